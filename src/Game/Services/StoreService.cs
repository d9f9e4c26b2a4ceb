using System.Text.Json;
using Engine.Networking;
using Game.Core;
using Game.Online;

namespace Game.Services;

// Stand-in for the platform's store, which a desktop build does not have: purchases fail unless the test store is on.

/// <summary>The outcome of one store purchase: whether it went through, the product and the store's receipt.</summary>
public sealed class StorePurchase
{
    public bool success;
    /// <summary>The store product id.</summary>
    public string iap_id = "";
    /// <summary>The store's receipt text (empty when the purchase failed).</summary>
    public string receipt = "";
    /// <summary>Why the purchase failed (empty on success).</summary>
    public string error = "";
}

/// <summary>
/// STAND-IN for the platform store: a desktop build has none. By default every purchase fails with "not available",
/// so a plain start never credits a purchase nobody checked. Tests switch the test store on with
/// <see cref="TestStoreEnabled"/>, developers with the environment variable <see cref="TEST_STORE_ENV"/>=1. The test
/// store succeeds: with a game server set it asks the server's control path for a receipt the server will accept
/// (docs/game-server.md, "Test receipts"); offline it makes a local receipt, which the server later refuses. Every
/// outcome comes on a later frame on the main thread, as a store's answer would.
/// </summary>
public static class StoreService
{
    /// <summary>The developer switch of the test store.</summary>
    public const string TEST_STORE_ENV = "RUNANDGUN_TEST_STORE";
    /// <summary>The failure text when no store is there.</summary>
    public const string NOT_AVAILABLE = "not available";
    /// <summary>The start of a receipt the test store made without a server.</summary>
    public const string LOCAL_RECEIPT_PREFIX = "local.";
    /// <summary>The server's control route that issues test receipts.</summary>
    public const string RECEIPT_ROUTE = "/_control/receipts";

    /// <summary>Tests switch the test store on here (cleared with each engine reset).</summary>
    public static bool TestStoreEnabled { get; set; }

    static StoreService() => EngineLoop.AddResetHook(static () => TestStoreEnabled = false);

    /// <summary>True when purchases go through the test store (the test switch, or <see cref="TEST_STORE_ENV"/>=1).</summary>
    public static bool IsEnabled => TestStoreEnabled || Environment.GetEnvironmentVariable(TEST_STORE_ENV) == "1";

    /// <summary>Buys one of the product; <paramref name="onDone"/> gets the outcome once, on a later frame.</summary>
    public static void Purchase(string iapId, Action<StorePurchase> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        iapId ??= "";
        if (!IsEnabled || iapId.Length == 0)
        {
            Answer(onDone, Failed(iapId, iapId.Length == 0 ? "no product" : NOT_AVAILABLE));
            return;
        }
        var api = APIService.getInstance();
        if (!api.IsOnline)
        {
            Answer(onDone, new StorePurchase { success = true, iap_id = iapId, receipt = LOCAL_RECEIPT_PREFIX + iapId + "." + Guid.NewGuid().ToString("N") });
            return;
        }
        string body = JsonSerializer.Serialize(new Dictionary<string, string> { ["iap_id"] = iapId });
        var request = HttpRequest.Post(api.API_ENDPOINT + RECEIPT_ROUTE, body);
        request.timeout = APIService.REQUEST_TIME_OUT;
        request.Send(r => onDone(FromServer(iapId, r)));
    }

    private static StorePurchase FromServer(string iapId, HttpRequest r)
    {
        if (r.result != HttpResult.Success || r.responseCode != 200) return Failed(iapId, "store server: " + (r.error ?? r.responseCode.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        try
        {
            using var doc = JsonDocument.Parse(r.text);
            if (doc.RootElement.TryGetProperty("receipt", out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } receipt)
                return new StorePurchase { success = true, iap_id = iapId, receipt = receipt };
        }
        catch (JsonException)
        {
        }
        return Failed(iapId, "store server: no receipt in the answer");
    }

    private static StorePurchase Failed(string iapId, string why) => new() { success = false, iap_id = iapId, error = why };

    private static void Answer(Action<StorePurchase> onDone, StorePurchase outcome) => CallFuncDelay.CallFunc(0f, true, () => onDone(outcome));
}
