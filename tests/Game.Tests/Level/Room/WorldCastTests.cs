using Game.Data;
using Game.Data.Rows.Config;
using Game.Enemy.Kinds;
using Game.Level.Room.Maps;
using Game.Tests.Data;

namespace Game.Tests.Level.Room;

/// <summary>The story worlds together meet the whole roster: every kind and every boss stands in some world's map.</summary>
public class WorldCastTests : DataTest
{
    private static readonly string Story = Path.Combine(RepoPaths.Root, "content", "LevelDesign", "Level", "StoryMode");

    /// <summary>The story maps of worlds 1 to 9 with the world each belongs to.</summary>
    private static IEnumerable<(int World, string File, RoomMapText Map)> StoryMaps()
    {
        for (int world = 1; world <= 9; world++)
        {
            string folder = Path.Combine(Story, "Act_" + world);
            if (!Directory.Exists(folder)) continue;
            var files = Directory.GetFiles(folder, "*.map", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files) yield return (world, f, RoomMapText.Parse(File.ReadAllText(f)));
        }
    }

    /// <summary>
    /// Every kind class of the roster (through an enemy row that plays on it) and every boss class is met in some
    /// story map; a kind or boss that no map names is one no player ever meets.
    /// </summary>
    [Fact]
    public void Every_roster_kind_and_every_boss_stands_in_some_world()
    {
        var kindOfRow = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in DBHelper.GetList<DBEnemy>())
            if (!string.IsNullOrEmpty(e.kind)) kindOfRow[e.name_code] = e.kind;
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        var bosses = new HashSet<int>();
        foreach (var (_, _, map) in StoryMaps())
            foreach (var g in map.Groups)
            {
                if (g.BossClass != 0) bosses.Add(g.BossClass);
                if (Enum.IsDefined(typeof(EnemyNameCode), g.EnemyClass) && kindOfRow.TryGetValue(((EnemyNameCode)g.EnemyClass).ToString(), out var kind))
                    kinds.Add(kind);
            }
        var unmetKinds = KindNames.All.Where(k => !kinds.Contains(k)).ToList();
        var unmetBosses = Enum.GetValues<BossClass>().Where(b => b != BossClass.None && !bosses.Contains((int)b)).ToList();
        Assert.True(unmetKinds.Count == 0, "kinds no story map spawns: " + string.Join(", ", unmetKinds));
        Assert.True(unmetBosses.Count == 0, "bosses no story map holds: " + string.Join(", ", unmetBosses));
    }
}
