using System.Text.Json;
using Engine.Networking;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Data;
using Game.Level.Room.Maps;
using Game.Online;

namespace Game.Testing;

/// <summary>
/// The level designers' map loader (test builds only). A level-design bundle is a JSON text
/// <c>{"maps": [{"mode": 0, "act": 1, "mission": 1, "name": "Story_1_A_1", "text": "…map text…"}, …]}</c>; every map
/// text in it goes through the content build's map check first (it parses, its name is its entry's, its traps are
/// known rows), and a bundle with one bad map is refused whole: its message is logged and kept in
/// <see cref="m_LastError"/>, and nothing of it loads. A bundle that passes hands each map to the asset bundles
/// (<see cref="AssetBundleManager.AddMap"/>) as the map of its mode, act and mission.
/// <para>
/// <see cref="LoadLevelDesign"/> fetches "/assets/StandaloneWindows/leveldesign", then "…/leveldesign_share", from the
/// development server: the setting "leveldesign_server" (environment RUNANDGUN_LEVELDESIGN_SERVER), which has no
/// default; an address that is not https, or plain http to another machine, is refused.
/// <see cref="LoadABFromStreamingAsset"/> reads the bundle "level_1" from the game's data folder.
/// </para>
/// </summary>
public sealed class Loader : MonoBehaviour
{
    public const string SERVER_KEY = "leveldesign_server", SERVER_ENV = "RUNANDGUN_LEVELDESIGN_SERVER";
    public const string PATH_LEVEL_DESIGN = "/assets/StandaloneWindows/leveldesign", PATH_SHARE = "/assets/StandaloneWindows/leveldesign_share";
    public const string STREAMING_BUNDLE = "level_1", SCENE_LEVEL_1 = "Level_1";
    /// <summary>Largest bundle read (4 MiB).</summary>
    public const long MAX_BUNDLE_BYTES = 4L << 20;

    /// <summary>The development server to use instead of the setting (tests and the host), or null.</summary>
    public static string? RequestedServer;

    static Loader() => EngineLoop.AddResetHook(static () => RequestedServer = null);

    /// <summary>Why the last load did not happen, or null.</summary>
    [NonSerialized] public string? m_LastError;
    /// <summary>Maps taken from bundles by this loader.</summary>
    [NonSerialized] public int m_LoadedMaps;
    [NonSerialized] public int m_Requests;

    /// <summary>The bundle "level_1" from the data folder; on success the scene "Level_1" (when there is one).</summary>
    public void LoadABFromStreamingAsset()
    {
        if (!InTestBuild()) return;
        string path = Path.Combine(Application.streamingAssetsPath, STREAMING_BUNDLE);
        string text;
        try
        {
            text = File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("Failed to load AssetBundle!");
            return;
        }
        if (!TakeBundle(STREAMING_BUNDLE, text)) return;
        if (SceneManager.IsRegistered(SCENE_LEVEL_1)) SceneManager.LoadScene(SCENE_LEVEL_1);
    }

    /// <summary>The level-design bundle from the development server, then the shared one.</summary>
    public void LoadLevelDesign() => Fetch(PATH_LEVEL_DESIGN, LoadLevelDesign_Share);

    public void LoadLevelDesign_Share() => Fetch(PATH_SHARE, OnLoadLevelDesignComplete);

    /// <summary>Both bundles are in.</summary>
    public void OnLoadLevelDesignComplete()
    {
    }

    private void Fetch(string path, Action next)
    {
        if (!InTestBuild()) return;
        string server = (RequestedServer ?? BuildSettings.Get(SERVER_KEY, SERVER_ENV)).TrimEnd('/');
        if (server.Length == 0)
        {
            Fail("No level-design server is set (" + SERVER_KEY + " / " + SERVER_ENV + ").");
            return;
        }
        if (!ServerAddress.IsAllowed(server, out string problem))
        {
            Fail("The level-design server address is refused: " + problem + ".");
            return;
        }
        m_Requests++;
        var request = HttpRequest.Get(server + path);
        request.maxResponseBytes = MAX_BUNDLE_BYTES;
        request.Send(r =>
        {
            if (IsDestroyed) return;
            if (r.result != HttpResult.Success)
            {
                Fail("Level-design bundle " + path + ": " + (r.error ?? "status " + r.responseCode.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ".");
                return;
            }
            if (TakeBundle(path, r.text)) next();
        });
    }

    /// <summary>Checks every map of a bundle and, when all pass, hands them over; else logs the first fault and takes none.</summary>
    public bool TakeBundle(string source, string json)
    {
        var maps = new List<(int mode, int act, int mission, RoomMapText map)>();
        var trapKinds = TrapKinds();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("maps", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("it holds no list \"maps\"");
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                string name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : "";
                string at = "map " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + (name.Length > 0 ? " (" + name + ")" : "");
                if (name.Length == 0 || name.IndexOfAny(['/', '\\', '.']) >= 0) throw new FormatException(at + ": no plain map name");
                if (!e.TryGetProperty("text", out var t) || t.ValueKind != JsonValueKind.String) throw new FormatException(at + ": no map text");
                int mode = Whole(e, "mode", at), act = Whole(e, "act", at), mission = Whole(e, "mission", at);
                try
                {
                    maps.Add((mode, act, mission, RoomMapCheck.CheckMap(t.GetString() ?? "", name + ".map", trapKinds)));
                }
                catch (FormatException f)
                {
                    throw new FormatException(at + ": " + f.Message);
                }
                i++;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Fail("Level-design bundle " + source + " refused, nothing loaded: " + e.Message);
            return false;
        }
        var bundles = AssetBundleManager.getInstance();
        foreach (var (mode, act, mission, map) in maps)
        {
            var m = map;
            bundles.AddMap(mode, act, mission, () => RoomMapBuilder.Build(m));
        }
        m_LoadedMaps += maps.Count;
        m_LastError = null;
        Debug.Log("Level-design bundle " + source + ": " + maps.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " map(s) loaded.");
        return true;
    }

    private static int Whole(JsonElement e, string key, string at) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0
            ? n : throw new FormatException(at + ": no whole number \"" + key + "\"");

    /// <summary>The trap rows a map may name: the enemy rows (traps are rows of the enemy table).</summary>
    private static HashSet<string> TrapKinds()
    {
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        if (DBService.getInstance().IsOpen)
            foreach (var row in DBHelper.GetList<Data.Rows.Config.DBEnemy>()) kinds.Add(row.name_code);
        return kinds;
    }

    private bool InTestBuild()
    {
        if (Constants.TEST_MODE) return true;
        Fail("The level-design loader works in test builds only.");
        return false;
    }

    private void Fail(string message)
    {
        m_LastError = message;
        Debug.LogError(message);
    }
}
