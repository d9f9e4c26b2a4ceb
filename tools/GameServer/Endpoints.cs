using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>How a request arrives.</summary>
public enum EndpointKind
{
    /// <summary>A GET; its fields ride in the query.</summary>
    Get,
    /// <summary>A plain JSON POST (no "hash").</summary>
    Post,
    /// <summary>A signed update POST: the token in the query, the header "hash" = MD5 of the body and the pass
    /// phrase, the header "task_id" (outside the hash) naming the change so that a replay is applied once.</summary>
    Update,
    /// <summary>"/v2/player/update_player_data": a plain POST from the game's facade, or a signed update from its
    /// queue when the request carries a "hash" header.</summary>
    PostOrUpdate,
}

/// <summary>
/// One endpoint of the game's server: its path, how it is sent, its query fields in their order (exactly those,
/// no more: "*_version" stands for any number of fields named like that), whether the "token" field must name a
/// known player, and its work.
/// </summary>
public sealed record Endpoint(string Path, EndpointKind Kind, string[] Query, bool TokenRequired, Func<GameApi, Call, Answer> Work)
{
    public string Method => Kind == EndpointKind.Get ? "GET" : "POST";

    public bool Signed(Call call) => Kind == EndpointKind.Update || (Kind == EndpointKind.PostOrUpdate && call.Hash is not null);

    /// <summary>Every endpoint the game calls, in the order of the client's own table.</summary>
    public static readonly Endpoint[] All =
    [
        new("/api/request_version", EndpointKind.Get, ["config_set_name"], false, static (a, c) => a.RequestVersion(c)),
        new("/api/info", EndpointKind.Get, [], false, static (a, c) => a.RequestDate(c)),
        new("/api/update_version", EndpointKind.Get, ["config_set_name", "client_version", "*_version"], false, static (a, c) => a.UpdateVersion(c)),
        new("/login/login_device", EndpointKind.Get, ["token", "config_set_name", "client_version"], true, static (a, c) => a.LoginDevice(c)),
        new("/login/login_firebase", EndpointKind.Post, ["token"], false, static (a, c) => a.LoginWithFirebase(c, first: false)),
        new("/login/login_firebase_first", EndpointKind.Post, ["token"], false, static (a, c) => a.LoginWithFirebase(c, first: true)),
        new("/v2/player/update_player_data", EndpointKind.PostOrUpdate, ["token"], true, static (a, c) => a.UpdatePlayerData(c)),
        new("/player/change_name", EndpointKind.Get, ["token", "name"], true, static (a, c) => a.ChangeName(c)),
        new("/v2/endless/get_top", EndpointKind.Get, ["time_frame", "token"], true, static (a, c) => a.GetTopEndless(c)),
        new("/v2/endless/get_rank", EndpointKind.Get, ["time_frame", "token"], true, static (a, c) => a.GetRankEndless(c)),
        new("/v2/feedback/add_feedback", EndpointKind.Post, ["token"], true, static (a, c) => a.SendFeedback(c)),
        new("/v2/giftcode/get_gift_code", EndpointKind.Get, ["token", "name_code"], true, static (a, c) => a.GetGiftCode(c)),
        new("/v2/mail/get_mail", EndpointKind.Get, ["token", "last_id"], true, static (a, c) => a.GetMail(c)),
        new("/v2/player/create_player", EndpointKind.Post, [], false, static (a, c) => a.CreatePlayer(c)),
        new("/v2/player/load_player_data", EndpointKind.Get, ["token"], true, static (a, c) => a.LoadPlayerData(c)),
        new("/v2/player/check_name", EndpointKind.Get, ["token", "name"], true, static (a, c) => a.CheckName(c)),
        new("/v2/player/clear_player_data", EndpointKind.Post, ["token"], true, static (a, c) => a.ClearPlayerData(c)),
        new("/v2/game_data/update_game_data", EndpointKind.Update, ["token"], true, static (a, c) => a.PutOne(c, "game_data")),
        new("/v2/hero/update_hero", EndpointKind.Update, ["token"], true, static (a, c) => a.PutKeyed(c, "hero", "uid")),
        new("/v2/hero/update_player_equipment", EndpointKind.Update, ["token"], true, static (a, c) => a.PutOne(c, "equipment")),
        new("/v2/equipment/add_equipment_item", EndpointKind.Update, ["token"], true, static (a, c) => a.PutKeyed(c, "equipment_item", "uid")),
        new("/v2/equipment/delete_item", EndpointKind.Update, ["token"], true, static (a, c) => a.DeleteEquipmentItems(c)),
        new("/v2/upgrade/add_player_upgrade", EndpointKind.Update, ["token"], true, static (a, c) => a.PutKeyed(c, "upgrade", "upgrade_name")),
        new("/v2/stamina/update_stamina", EndpointKind.Update, ["token"], true, static (a, c) => a.PutKeyed(c, "stamina", "uid")),
        new("/v2/shop/add_shop_item", EndpointKind.Update, ["token"], true, static (a, c) => a.PutShopItems(c)),
        new("/v2/endless/record_endless", EndpointKind.Update, ["token"], true, static (a, c) => a.AddEntry(c, "endless")),
        new("/v2/purchase/update_purchase", EndpointKind.Update, ["token"], true, static (a, c) => a.AddEntry(c, "purchase_reward")),
        new("/v2/giftcode/update_player_giftcode", EndpointKind.Update, ["token"], true, static (a, c) => a.PutGiftCodes(c)),
        new("/v2/offer/add_offer_item", EndpointKind.Update, ["token"], true, static (a, c) => a.PutKeyed(c, "offer", "uid")),
        new("/v2/chest/add_new_chest", EndpointKind.Update, ["token"], true, static (a, c) => a.AddEntry(c, "chest")),
        new("/v2/mission/update_mission", EndpointKind.Update, ["token"], true, static (a, c) => a.AddEntry(c, "mission")),
        new("/v2/mission/update_act", EndpointKind.Update, ["token"], true, static (a, c) => a.AddEntry(c, "act")),
        new("/v2/room/update_room", EndpointKind.Update, ["token"], true, static (a, c) => a.AddEntry(c, "room")),
    ];
}

/// <summary>One request as the work of an endpoint sees it.</summary>
public sealed class Call
{
    public required string Path;
    /// <summary>The query fields in the order they came, decoded.</summary>
    public required List<KeyValuePair<string, string>> Query;
    /// <summary>The body as text (UTF-8); empty for a GET.</summary>
    public string Body = "";
    public byte[] BodyBytes = [];
    /// <summary>The "hash" header, or null without one.</summary>
    public string? Hash;
    /// <summary>The "task_id" header, or null without one.</summary>
    public string? TaskId;
    /// <summary>The player the token names (empty for endpoints without a token).</summary>
    public string Uid = "";

    /// <summary>The value of a query field, "" without it.</summary>
    public string Field(string name)
    {
        foreach (var kv in Query)
            if (kv.Key == name) return kv.Value;
        return "";
    }

    public string Token => Field("token");
}

/// <summary>What a request is answered with: an envelope with its payload, or a plain-text HTTP error.</summary>
public sealed class Answer
{
    public int Status = 200;
    /// <summary>The envelope: success, error_code, gold_need, ruby_need and data (the request's path and time are
    /// added when it is written).</summary>
    public JsonObject? Envelope;
    /// <summary>The text of an HTTP error.</summary>
    public string? Text;

    public bool Succeeded => Envelope?["success"]?.GetValue<int>() == 1;

    public int ErrorCode => Envelope?["error_code"]?.GetValue<int>() ?? -1;

    public static Answer Ok(JsonNode? data = null) => Make(1, 0, data);

    /// <summary>A refusal: success 0 with one of the game's error codes (and, when given, a payload).</summary>
    public static Answer Refused(int code, JsonNode? data = null, int goldNeed = 0, int rubyNeed = 0) => Make(0, code, data, goldNeed, rubyNeed);

    /// <summary>An HTTP error with a line saying why.</summary>
    public static Answer Http(int status, string text) => new() { Status = status, Text = text };

    private static Answer Make(int success, int code, JsonNode? data, int goldNeed = 0, int rubyNeed = 0)
    {
        var e = new JsonObject
        {
            ["success"] = success,
            ["error_code"] = code,
            ["gold_need"] = goldNeed,
            ["ruby_need"] = rubyNeed,
        };
        if (data is not null) e["data"] = data;
        return new Answer { Envelope = e };
    }
}

/// <summary>The game's error codes the server answers with.</summary>
public static class ErrorCodes
{
    public const int SERVER_ERROR = 2, ALREADY_LOGIN_ANOTHER_DEVICE = 3, TOKEN_INVALID = 4, NO_PLAYER = 8,
        LOGIN_NOT_EXIST = 12, USERNAME_EXIST = 27, MD5_CHECK_FAILED = 30, FB_TOKEN_INVALID = 123,
        CONFIG_NOT_AUTHORIZED = 1100, GIFT_CODE_INVALID = 1400, GIFT_CODE_ALREADY_RECEIVE = 1401,
        SHOP_RECEIPT_INVALID = 503;
}
