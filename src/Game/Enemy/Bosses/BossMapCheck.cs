using Game.Level.Room.Maps;

namespace Game.Enemy.Bosses;

/// <summary>
/// The content build's check that every spawn group of a room map that names a boss names one with a template: a run
/// would otherwise meet no boss in that room. Each fault names the map and the group (its place in the map's list and
/// its position).
/// </summary>
public static class BossMapCheck
{
    /// <summary>The bosses that have a template, by class number and name (kept with the templates by a test; the
    /// content build compiles this file alone).</summary>
    public static readonly (int Class, string Name)[] Templated = [(1, "Mantys"), (12, "Ymir"), (15, "Garm"), (8, "PyroBat"), (3, "Destroyer"), (6, "TheHeart"), (11, "Gremlin"), (5, "Sheriff"), (9, "Demolisher"), (4, "BigSharky"), (2, "EvilMech"), (14, "Bulldozer"), (13, "Frank"), (10, "Devastator"), (7, "PiratesCaptain")];

    public static bool HasTemplate(int bossClass)
    {
        foreach (var t in Templated)
            if (t.Class == bossClass) return true;
        return false;
    }

    /// <summary>The maps under <paramref name="levelDesignFolder"/>; throws <see cref="InvalidDataException"/> listing
    /// every group naming a boss without a template. Maps that do not parse are the map check's to report.</summary>
    public static void Check(string levelDesignFolder)
    {
        var errors = new List<string>();
        foreach (var (rel, map) in RoomMapCheck.ParsedMaps(levelDesignFolder))
        {
            for (int i = 0; i < map.Groups.Count; i++)
            {
                var g = map.Groups[i];
                if (g.BossClass == 0) continue;
                if (HasTemplate(g.BossClass)) continue;
                errors.Add(FormattableString.Invariant($"{rel}: spawn group {i + 1} (x {g.X}, y {g.Y}) names the boss class {g.BossClass}, which has no template"));
            }
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }
}
