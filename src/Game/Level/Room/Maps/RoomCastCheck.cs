using Game.Enemy;

namespace Game.Level.Room.Maps;

/// <summary>An enemy row as the cast check needs it: its name code and its type ("Mob", "Elite", "Boss", "Trap" …).</summary>
public sealed record EnemyRowInfo(string NameCode, string Type);

/// <summary>A world row as the cast check needs it: its number, its type ("story", "endless") and where it is written.</summary>
public sealed record WorldRowInfo(int Index, string Type, string Where);

/// <summary>
/// The content build's check of who meets the hero in the rooms: every spawn group of every map names an enemy code
/// with an enemy row and a known boss class; every story room map (the angel rooms aside: they are quiet by design)
/// spawns an enemy; every boss room spawns a boss (a boss class, or an enemy row of type Boss or Elite, the lesser
/// bosses); and every world row has room rows. Each fault names its file and line.
/// </summary>
public static class RoomCastCheck
{
    private static readonly string[] s_BossFolders = ["ABoss", "BBoss", "CBoss", "Boss"];

    /// <summary>The faults of the maps under <paramref name="levelDesignFolder"/> and of the world rows; maps that do not parse are the map check's to report.</summary>
    public static List<string> Check(string levelDesignFolder, IEnumerable<EnemyRowInfo> enemies, IEnumerable<WorldRowInfo> worlds, IEnumerable<RoomRowInfo> rooms)
    {
        var errors = new List<string>();
        var types = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in enemies) types[e.NameCode] = e.Type;
        foreach (var (rel, map) in RoomMapCheck.ParsedMaps(levelDesignFolder)) CheckMap(map, rel, types, errors);
        var worldsWithRooms = new HashSet<int>();
        foreach (var r in rooms) worldsWithRooms.Add(r.WorldId);
        foreach (var w in worlds)
            if (!worldsWithRooms.Contains(w.Index))
                errors.Add($"{w.Where}: world {w.Index} ({w.Type}) has no room rows in {RoomMapCheck.ROOM_FILE}: a run of it would have no room");
        return errors;
    }

    /// <summary>One map's faults, named by <paramref name="rel"/> (its path under the content, "LevelDesign/…") and line.</summary>
    public static void CheckMap(RoomMapText map, string rel, IReadOnlyDictionary<string, string> enemyTypes, List<string> errors)
    {
        string[] folders = rel.Split('/');
        bool story = folders.Length >= 6 && folders[2] == "StoryMode" && folders[3].StartsWith("Act_", StringComparison.Ordinal)
                     && int.TryParse(folders[3]["Act_".Length..], out int act) && act >= 1;
        string bucket = folders.Length >= 2 ? folders[^2] : "";
        bool bossRoom = story && Array.IndexOf(s_BossFolders, bucket) >= 0;
        bool hasBoss = false;
        for (int i = 0; i < map.Groups.Count; i++)
        {
            var g = map.Groups[i];
            string at = $"{rel}: line {map.GroupLines[i]}: spawn group {i + 1}";
            if (g.BossClass != 0 && !Enum.IsDefined(typeof(BossClass), g.BossClass))
                errors.Add($"{at} names the boss class {g.BossClass}, which is no boss");
            hasBoss |= g.BossClass != 0;
            if (!Enum.IsDefined(typeof(EnemyNameCode), g.EnemyClass) || g.EnemyClass == (int)EnemyNameCode.None)
            {
                errors.Add($"{at} names the enemy code {g.EnemyClass}, which is no enemy");
                continue;
            }
            string name = ((EnemyNameCode)g.EnemyClass).ToString();
            if (!enemyTypes.TryGetValue(name, out var type))
            {
                errors.Add($"{at} names the enemy {name} ({g.EnemyClass}), which has no row in DBEnemy.json");
                continue;
            }
            hasBoss |= type is "Boss" or "Elite";
        }
        if (story && bucket != "Angel" && map.Groups.Count == 0)
            errors.Add($"{rel}: line {map.LayoutLine}: the room's zones spawn no enemy (only an angel room is quiet)");
        else if (bossRoom && !hasBoss)
            errors.Add($"{rel}: line {map.LayoutLine}: the boss room spawns no boss (a boss class, or an enemy of type Boss or Elite)");
    }
}
