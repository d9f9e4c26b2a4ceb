namespace Game.Level.Room.Maps;

/// <summary>
/// The room maps and act lists shipped with the game (GameData/LevelDesign, copied from content/LevelDesign):
/// each "*.map" is registered as a template at its path without the extension ("LevelDesign/Level/StoryMode/Act_1/A/Story_1_A_1")
/// and in each folder its "also-at" lines name; each "*.json" as a text at its path ("LevelDesign/Level/Json/RoomList_1").
/// </summary>
public static class RoomMaps
{
    public const string FOLDER = "LevelDesign";

    private sealed record Entry(string Path, RoomMapText? Map, string? Error);

    /// <summary>Maps read once per program (files do not change while it runs).</summary>
    private static readonly Dictionary<string, Entry> s_Read = new(StringComparer.Ordinal);
    private static readonly object s_Lock = new();

    /// <summary>The map paths registered by the last <see cref="Register"/>, by map name.</summary>
    private static readonly Dictionary<string, string> s_ByName = new(StringComparer.OrdinalIgnoreCase);

    public static string ContentFolder => Path.Combine(Application.streamingAssetsPath, FOLDER);

    public static void Register()
    {
        RoomMapBuilder.RegisterPieceTemplates();
        s_ByName.Clear();
        string root = ContentFolder;
        if (!Directory.Exists(root)) return;
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string rel = FOLDER + "/" + Path.GetRelativePath(root, file).Replace('\\', '/');
            string path = rel[..^Path.GetExtension(rel).Length];
            if (file.EndsWith(".json", StringComparison.Ordinal))
            {
                string f = file;
                Resources.Register(path, new TextAsset(() => File.ReadAllText(f)));
            }
            else if (file.EndsWith(".map", StringComparison.Ordinal))
            {
                var entry = Read(file, path);
                if (entry.Map is not { } map)
                {
                    Debug.LogError(entry.Error);
                    continue;
                }
                Resources.RegisterTemplate(path, () => RoomMapBuilder.Build(map));
                foreach (var folder in map.AlsoAt) Resources.RegisterTemplate(folder + "/" + map.Name, () => RoomMapBuilder.Build(map));
                s_ByName[map.Name] = path;
            }
        }
    }

    /// <summary>
    /// A map file read once: the map, or the error to log (its file and the line of the fault). A damaged map is
    /// skipped, never thrown: no map may stop the game from starting.
    /// </summary>
    private static Entry Read(string file, string path)
    {
        lock (s_Lock)
        {
            if (s_Read.TryGetValue(file, out var e)) return e;
            string at = "Room map " + path + ".map: ";
            try
            {
                var map = RoomMapText.Parse(File.ReadAllText(file));
                e = RoomMapText.NameFault(map, file) is { } fault ? new Entry(path, null, at + fault + "; the map is skipped") : new Entry(path, map, null);
            }
            catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
            {
                e = new Entry(path, null, at + ex.Message + "; the map is skipped");
            }
            catch (Exception ex)
            {
                // The reader refuses a damaged map with a line; anything else is a fault of the reader, still no
                // reason for the game not to start.
                e = new Entry(path, null, at + "the map could not be read (" + ex.GetType().Name + ": " + ex.Message + "); the map is skipped");
            }
            s_Read[file] = e;
            return e;
        }
    }

    /// <summary>The resource path of a map by its name or path, or null.</summary>
    public static string? PathOf(string nameOrPath)
    {
        if (s_ByName.TryGetValue(nameOrPath, out var p)) return p;
        return Resources.Exists(nameOrPath) ? Resources.Normalize(nameOrPath) : null;
    }

    /// <summary>The parsed text of a registered map, by name or path, or null.</summary>
    public static RoomMapText? Find(string nameOrPath)
    {
        string? path = PathOf(nameOrPath);
        if (path is null) return null;
        lock (s_Lock)
            foreach (var e in s_Read.Values)
                if (e.Map is not null && (string.Equals(e.Path, path, StringComparison.OrdinalIgnoreCase) || e.Map.AlsoAt.Exists(f => string.Equals(f + "/" + e.Map.Name, path, StringComparison.OrdinalIgnoreCase))))
                    return e.Map;
        return null;
    }

    /// <summary>The names of the registered maps, sorted.</summary>
    public static List<string> Names()
    {
        var list = new List<string>(s_ByName.Keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
