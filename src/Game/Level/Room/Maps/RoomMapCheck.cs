namespace Game.Level.Room.Maps;

/// <summary>A room row as the map check needs it.</summary>
public sealed record RoomRowInfo(int WorldId, int RoomNumber, string LevelBucket);

/// <summary>
/// The content build's check of the room maps and act lists under content/LevelDesign against the room rows:
/// every map parses (known templates and fields, a layout that reads), every room row names a level bucket whose
/// folder holds a map (as many as the world's rows draw from it, so a run does not repeat a map), the tutorial
/// rooms, the endless-event maps and the nine act lists exist, and every act-list room names a map. Each fault
/// names its file, and a fault of a map the line of the fault.
/// </summary>
public static class RoomMapCheck
{
    public const string LEVEL = "LevelDesign/Level/";
    public static readonly string[] EventEndlessKinds = ["Veteran", "Nightmare", "Safe"];
    public const int ACT_LISTS = 9;
    public const int WORLD_ENDLESS = 1000;
    public const string ROOM_FILE = "DBRoom.json";

    /// <summary>
    /// One map's text as the check reads it: it parses (known templates and fields, a layout that reads), its name is
    /// its file's (<paramref name="file"/>, a path or a bare "name.map"), and each of its traps names a trap row of
    /// <paramref name="trapKinds"/> or a built-in trap. Throws <see cref="FormatException"/> naming the line of the fault.
    /// </summary>
    public static RoomMapText CheckMap(string text, string file, ICollection<string> trapKinds)
    {
        var map = RoomMapText.Parse(text);
        if (RoomMapText.NameFault(map, file) is { } fault) throw new FormatException(fault);
        foreach (var p in map.Pieces)
            if (p.Kind == RoomMapPieces.Trap && !trapKinds.Contains(p.GetText("kind", "")) && Array.IndexOf(RoomMapPieces.TrapKinds, p.GetText("kind", "")) < 0)
                throw new FormatException($"line {p.Line}: no trap row is named '{p.GetText("kind", "")}'");
        return map;
    }

    /// <summary>The maps under <paramref name="levelDesignFolder"/> that parse, in path order, each with its path under
    /// the content ("LevelDesign/…"); a map that does not parse is left to <see cref="Validate"/> to report.</summary>
    public static IEnumerable<(string Rel, RoomMapText Map)> ParsedMaps(string levelDesignFolder)
    {
        string root = Path.GetFullPath(levelDesignFolder);
        var files = Directory.Exists(root) ? Directory.GetFiles(root, "*.map", SearchOption.AllDirectories) : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            RoomMapText map;
            try { map = RoomMapText.Parse(File.ReadAllText(file)); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException) { continue; }
            yield return ("LevelDesign/" + Path.GetRelativePath(root, file).Replace('\\', '/'), map);
        }
    }

    /// <summary>Checks the maps under <paramref name="levelDesignFolder"/>; throws <see cref="InvalidDataException"/> listing every fault.</summary>
    public static void Validate(string levelDesignFolder, IEnumerable<RoomRowInfo> rooms, ICollection<string> trapKinds)
    {
        var errors = new List<string>();
        var maps = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        var actLists = new Dictionary<int, List<ActRoomEntry>>();
        string root = Path.GetFullPath(levelDesignFolder);
        var files = Directory.Exists(root) ? Directory.GetFiles(root, "*", SearchOption.AllDirectories) : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string rel = "LevelDesign/" + Path.GetRelativePath(root, file).Replace('\\', '/');
            string folder = rel[..rel.LastIndexOf('/')];
            string name = Path.GetFileNameWithoutExtension(file);
            if (file.EndsWith(".map", StringComparison.Ordinal))
            {
                try
                {
                    var map = CheckMap(File.ReadAllText(file), file, trapKinds);
                    Add(maps, folder, name);
                    foreach (var also in map.AlsoAt) Add(maps, also, name);
                }
                catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
                {
                    errors.Add($"{rel}: {e.Message}");
                    // counted as there, so the lists and rows that name it do not repeat its fault as a missing map
                    Add(maps, folder, name);
                }
            }
            else if (file.EndsWith(".json", StringComparison.Ordinal))
            {
                try
                {
                    var entries = ActListText.Parse(File.ReadAllText(file));
                    if (folder == LEVEL + "Json" && name.StartsWith("RoomList_", StringComparison.Ordinal) && int.TryParse(name["RoomList_".Length..], out int act))
                        actLists[act] = entries;
                    else errors.Add($"{rel}: only the act lists LevelDesign/Level/Json/RoomList_1 … {ACT_LISTS} are JSON files here");
                }
                catch (FormatException e)
                {
                    errors.Add($"{rel}: {e.Message}");
                }
            }
            else errors.Add($"{rel}: not a room map (.map) or act list (.json)");
        }

        for (int act = 1; act <= ACT_LISTS; act++)
        {
            if (!actLists.TryGetValue(act, out var entries))
            {
                errors.Add($"{LEVEL}Json/RoomList_{act}.json: the act list is missing");
                continue;
            }
            foreach (var e in entries)
                if (!Holds(maps, e.FilePath, e.FileName))
                    errors.Add($"{LEVEL}Json/RoomList_{act}.json: {e.BucketKey} names the map {e.FilePath}/{e.FileName}, which does not exist");
        }
        for (int i = 1; i <= 5; i++)
            foreach (var folder in new[] { "Act_0", "Act_0_new" })
                if (!Holds(maps, LEVEL + "StoryMode/" + folder, "TUT" + i))
                    errors.Add($"{LEVEL}StoryMode/{folder}/TUT{i}.map: the tutorial room is missing");
        foreach (var kind in EventEndlessKinds)
            if (!maps.ContainsKey(LEVEL + "EventEndless/" + kind))
                errors.Add($"{LEVEL}EventEndless/{kind}: the endless event of this kind has no map");

        CheckRooms(rooms, maps, actLists, errors);
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }

    private static void CheckRooms(IEnumerable<RoomRowInfo> rooms, Dictionary<string, List<string>> maps, Dictionary<int, List<ActRoomEntry>> actLists, List<string> errors)
    {
        var draws = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var r in rooms)
        {
            string at = $"{ROOM_FILE}: room {r.RoomNumber} of world {r.WorldId}";
            if (!LevelBuckets.TryParse(r.LevelBucket, out var bucket))
            {
                errors.Add($"{at}: '{r.LevelBucket}' is no level bucket");
                continue;
            }
            if (r.WorldId == WORLD_ENDLESS)
            {
                bool listed = false;
                foreach (var list in actLists.Values)
                    foreach (var e in list)
                        listed |= e.LevelBucket == bucket || e.TowerBucket == bucket;
                if (Array.IndexOf(LevelBuckets.Endless, bucket) < 0 || !listed) errors.Add($"{at}: no act list holds a room of bucket {bucket}");
                continue;
            }
            if (r.WorldId < 1 || r.WorldId > 9) continue;
            if (Array.IndexOf(LevelBuckets.Story, bucket) < 0)
            {
                errors.Add($"{at}: a story run keeps no maps of bucket {bucket}");
                continue;
            }
            string folder = $"{LEVEL}StoryMode/Act_{r.WorldId}/{LevelBuckets.Name(bucket)}";
            if (!maps.ContainsKey(folder)) errors.Add($"{at}: {folder} holds no map");
            draws[folder] = draws.GetValueOrDefault(folder) + 1;
        }
        foreach (var (folder, count) in draws)
            if (maps.TryGetValue(folder, out var names) && names.Count < count)
                errors.Add($"{ROOM_FILE}: {count} rooms draw from {folder}, which holds {names.Count} map(s): a run would repeat one");
    }

    private static void Add(Dictionary<string, List<string>> maps, string folder, string name)
    {
        if (!maps.TryGetValue(folder, out var list)) maps[folder] = list = new List<string>();
        list.Add(name);
    }

    private static bool Holds(Dictionary<string, List<string>> maps, string folder, string name) =>
        maps.TryGetValue(folder, out var list) && list.Contains(name);
}
