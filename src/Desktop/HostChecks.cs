using Engine;
using Game.Data;
using Game.Data.Rows.Config;
using Microsoft.Data.Sqlite;

namespace Desktop;

/// <summary>
/// The start's checks against the machine and the shipped content, made before the engine boots, a window opens or
/// the data folder gets a file: a display to open the window on, the story world and the room map asked for, and a
/// data folder the game can write. Each answers null when fine, else the one line to print (exit code 2).
/// </summary>
public static class HostChecks
{
    /// <summary>The first fault of a run's options, or null.</summary>
    public static string? Check(HostOptions options, string gameFiles)
    {
        return Display(options.Headless)
               ?? Hero(options.Hero)
               ?? World(options.World, gameFiles)
               ?? Map(options.Map, gameFiles)
               ?? Server(options.Server)
               ?? Soak(options.Scene, options.Ops, options.Server)
               ?? DataFolder(options.DataPath);
    }

    /// <summary>A server address the game would refuse at its first request is refused at the start instead.</summary>
    public static string? Server(string? server)
    {
        if (string.IsNullOrEmpty(server)) return null;
        return Game.Online.ServerAddress.IsAllowed(server, out string problem)
            ? null
            : $"--server '{RedactedAddress(server)}' cannot be used: {problem} (https://HOST, or http:// to this machine only).";
    }

    /// <summary>
    /// --ops belongs to the economy soak, and the soak needs a server to sync with: without one its queue would never
    /// drain and the run would not end.
    /// </summary>
    public static string? Soak(string? scene, int? ops, string? server)
    {
        bool soak = scene == Game.Testing.EconomySoak.SceneName;
        if (ops is not null && !soak) return $"--ops is read by --scene {Game.Testing.EconomySoak.SceneName} only.";
        if (soak && string.IsNullOrEmpty(server))
            return $"--scene {Game.Testing.EconomySoak.SceneName} needs --server URL (the local game server, tools/GameServer).";
        return null;
    }

    // The address as it may be shown: without a user part, query or fragment, which can carry secrets.
    private static string RedactedAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return address.Length > 60 ? address[..60] + "..." : address;
        return uri.GetLeftPart(UriPartial.Path).Replace(uri.UserInfo + "@", "", StringComparison.Ordinal);
    }

    /// <summary>--hero takes one of the nine heroes of the roster by its name code (as the hero rows store it).</summary>
    public static string? Hero(string? hero)
    {
        if (hero is null) return null;
        var names = Enum.GetNames<Game.Combat.HeroNameCode>();
        if (Array.IndexOf(names, hero) >= 0) return null;
        return $"--hero {hero} is not a hero of the roster; the heroes: {string.Join(", ", names)}.";
    }

    /// <summary>
    /// A window needs a display: on Linux without DISPLAY and WAYLAND_DISPLAY the window system would fall back to
    /// an invisible surface and the game would run unseen until killed. An explicit SDL_VIDEODRIVER is the player's
    /// own choice of a window system and is left to it.
    /// </summary>
    public static string? Display(bool headless)
    {
        if (headless || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return null;
        return "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set): run with --headless to play without a window, " +
               "or under a virtual display with xvfb-run -a.";
    }

    /// <summary>
    /// --world takes a world of the shipped content that has rooms: a story world, the endless tower (1000) or an
    /// endless event (444 to 446); a world without room rows would start no run. When the shipped database cannot be
    /// read the boot reports that itself.
    /// </summary>
    public static string? World(int? world, string gameFiles)
    {
        if (world is not { } w) return null;
        var worlds = PlayableWorlds(Path.Combine(gameFiles, DBService.DB_FILE_NAME));
        if (worlds is null || worlds.Contains(w)) return null;
        string allowed = worlds.Count == 0 ? "none (the content has no world with rooms)" : string.Join(", ", worlds);
        return $"--world {w} is not a world of the content; the worlds with rooms: {allowed}.";
    }

    /// <summary>The story, endless and endless-event worlds of the shipped database that have room rows, in order; null when it cannot be read.</summary>
    public static List<int>? PlayableWorlds(string database)
    {
        if (!File.Exists(database)) return null;
        string worlds = TableInfo.Of(typeof(DBWorldConfig)).Name, rooms = TableInfo.Of(typeof(DBRoom)).Name;
        var cs = new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        try
        {
            using var conn = new SqliteConnection(cs);
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText =
                $"SELECT w.\"{nameof(DBWorldConfig.index)}\" FROM \"{worlds}\" w WHERE w.\"{nameof(DBWorldConfig.type)}\" IN ('story', 'endless', 'event_endless') " +
                $"AND EXISTS (SELECT 1 FROM \"{rooms}\" r WHERE r.\"{nameof(DBRoom.worldId)}\" = w.\"{nameof(DBWorldConfig.index)}\") " +
                $"ORDER BY w.\"{nameof(DBWorldConfig.index)}\"";
            var list = new List<int>();
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) list.Add(reader.GetInt32(0));
            return list;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>
    /// --map takes a room map the game ships: a map's name is its file's name ("Story_1_A_1"), its path the file's
    /// path under GameData without the extension ("LevelDesign/Level/StoryMode/Act_1/A/Story_1_A_1"), or a folder of
    /// its "also-at" lines with its name. Names and paths are matched without regard to case, as the game does.
    /// </summary>
    public static string? Map(string? map, string gameFiles)
    {
        if (map is null) return null;
        string root = Path.Combine(gameFiles, "LevelDesign");
        if (!Directory.Exists(root)) return null;
        var files = Directory.GetFiles(root, "*.map", SearchOption.AllDirectories);
        string asked = Resources.Normalize(map);
        var names = new List<string>();
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            names.Add(name);
            if (string.Equals(asked, name, StringComparison.OrdinalIgnoreCase)) return null;
            string path = "LevelDesign/" + Path.GetRelativePath(root, file).Replace('\\', '/')[..^".map".Length];
            if (string.Equals(asked, path, StringComparison.OrdinalIgnoreCase)) return null;
            if (asked.EndsWith("/" + name, StringComparison.OrdinalIgnoreCase) && AlsoAt(file, asked[..^(name.Length + 1)])) return null;
        }
        names.Sort(StringComparer.Ordinal);
        return $"--map: no room map named '{map}'. The maps (files *.map under GameData/LevelDesign): {string.Join(", ", names)}.";
    }

    private static bool AlsoAt(string file, string folder)
    {
        try
        {
            foreach (var line in File.ReadLines(file))
            {
                var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 2 && words[0] == "also-at" && string.Equals(words[1].Trim('/'), folder, StringComparison.OrdinalIgnoreCase)) return true;
            }
        }
        catch (IOException) { }
        return false;
    }

    /// <summary>
    /// The data folder (--data, else $RUNANDGUN_DATA, else the user's data folder) must be a folder the game can
    /// create and write: a file of that name, a path that cannot be made or a read-only folder would otherwise fail
    /// deep in the start (a crash, or a level without a hero). Creates the folder when it is missing, as the boot would.
    /// </summary>
    public static string? DataFolder(string? dataPath)
    {
        string what = dataPath is not null ? "--data"
            : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EngineLoop.DataFolderVariable)) ? "$" + EngineLoop.DataFolderVariable
            : "the default data folder";
        string hint = dataPath is not null ? "give a folder the game can write" : "give a folder the game can write with --data DIR";
        string full;
        try
        {
            full = Path.GetFullPath(dataPath ?? EngineLoop.DefaultDataPath());
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{what}: '{dataPath}' is not a valid path; {hint}.";
        }
        if (File.Exists(full)) return $"{what}: {full} is a file, not a folder; {hint}.";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what}: the folder {full} cannot be created ({Reason(e)}); {hint}.";
        }
        // A file made and removed at once: the only sure answer to "can the game write here" (permissions, a
        // read-only mount, a full disk all show).
        string probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what}: the game cannot write to the folder {full} ({Reason(e)}); {hint}.";
        }
        return null;
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException or FileNotFoundException => "a part of the path does not exist or is no folder",
        _ => e.Message,
    };
}
