/*
 * Runs the cast check over small generated maps and hand-made rows, so the tests need no shipped
 * content. Each case of the theory puts one spawn group into a fixed map text, parses it and hands
 * it to CheckMap under a made-up path. The folder in that path decides which rule applies: a story
 * room, an angel room, a boss room or neither. Faults are collected in a list instead of thrown,
 * so a passing map leaves the list empty. The last test calls the whole check on an empty folder
 * to reach the world row rule alone.
 */
using Game.Level.Room.Maps;

namespace Game.Tests.Level.Room;

/// <summary>The content build's check of who meets the hero: enemy codes and boss classes that exist, a fight in every
/// story room but the angel's, a boss in every boss room, and room rows for every world row.</summary>
public class RoomCastCheckTests
{
    /// <summary>
    /// Stands in for the enemy table, from name code to type. An enemy code that is defined but
    /// left out here, such as fly_round_2_1_1, is what triggers the "has no row" fault.
    /// </summary>
    private static readonly Dictionary<string, string> s_Types = new()
    {
        ["poggy_1_0_0"] = "Mob", ["blood_mother"] = "Elite", ["poggy_boss_1"] = "Boss",
    };

    /// <summary>
    /// Takes the enum for the real enemies; the int overload below lets a case name a code that no
    /// enum member has, such as 9999.
    /// </summary>
    private static string Group(EnemyNameCode code, int boss = 0) => Group((int)code, boss);

    /// <summary>
    /// Writes the group as one line of JSON, so it fills exactly one line of the map. A boss of 0
    /// means the group has no boss class.
    /// </summary>
    private static string Group(int code, int boss = 0) =>
        $"{{\"EnemyClass\": {code}, \"BossClass\": {boss}, \"NumberEnemy\": 1, \"x\": 20, \"y\": 0}}";

    /// <summary>A one-zone map whose one subwave holds <paramref name="group"/> (none when empty) on line 9.</summary>
    private static string MapText(string group) =>
        "map Cast_1\nbounds -2 -8 60 26\nGround x=-2 y=-8 w=62 h=8\nStart x=3 y=0\nGate x=55 y=0\nlayout\n"
        + "{\"ListZoneData\": [{\"x\": 30, \"y\": 8, \"TriggerH\": 60, \"TriggerV\": 30, \"IsLastZone\": true, \"ListWaveData\": [\n"
        + "{\"WaveNumber\": 1, \"ListSubwaveData\": [{\"SubWaveNumber\": 1, \"ListGroupData\": [\n"
        + group + "\n"
        + "]}]}], \"ListEnemiesAutoSpawn\": []}], \"ListItemsData\": []}";

    public static TheoryData<string, string, string> Cases => new()
    {
        // the map's folder under LevelDesign/Level, its group → the fault ("" for none)
        { "StoryMode/Act_2/A", Group(EnemyNameCode.poggy_1_0_0), "" },
        { "StoryMode/Act_2/A", "", "line 6: the room's zones spawn no enemy" },
        { "StoryMode/Act_2/Angel", "", "" },
        { "Review", "", "" },
        { "StoryMode/Act_0_new", "", "" },
        { "StoryMode/Act_2/CBoss", Group(EnemyNameCode.poggy_1_0_0), "line 6: the boss room spawns no boss" },
        { "StoryMode/Act_2/CBoss", Group(EnemyNameCode.poggy_1_0_0, (int)BossClass.Sheriff), "" },
        { "StoryMode/Act_2/CBoss", Group(EnemyNameCode.poggy_boss_1), "" },
        { "StoryMode/Act_2/BBoss", Group(EnemyNameCode.blood_mother), "" },
        { "StoryMode/Act_2/A", Group(9999), "line 9: spawn group 1 names the enemy code 9999, which is no enemy" },
        { "StoryMode/Act_2/A", Group(EnemyNameCode.None), "names the enemy code 10000, which is no enemy" },
        { "StoryMode/Act_2/A", Group(EnemyNameCode.fly_round_2_1_1), "line 9: spawn group 1 names the enemy fly_round_2_1_1 (6), which has no row in DBEnemy.json" },
        { "StoryMode/Act_2/A", Group(EnemyNameCode.poggy_1_0_0, 77), "line 9: spawn group 1 names the boss class 77, which is no boss" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_map_must_name_real_enemies_fight_in_story_rooms_and_hold_a_boss_in_boss_rooms(string folder, string group, string fault)
    {
        var errors = new List<string>();
        // The file need not exist: the map is parsed from memory and the path serves to pick the
        // rule and to name the fault.
        string rel = $"LevelDesign/Level/{folder}/Cast_1.map";
        RoomCastCheck.CheckMap(RoomMapText.Parse(MapText(group)), rel, s_Types, errors);
        if (fault.Length == 0)
        {
            Assert.Empty(errors);
            return;
        }
        // One broken rule must give one error, so a bad enemy code may not also be reported as a
        // room without a fight.
        string error = Assert.Single(errors);
        Assert.StartsWith(rel + ": line ", error);
        Assert.Contains(fault, error);
    }

    [Fact]
    public void A_world_row_without_room_rows_is_refused_at_its_line()
    {
        // The random name keeps parallel runs from sharing the folder, which is deleted at the end
        // even when an assertion fails.
        string root = Path.Combine(Path.GetTempPath(), "cast-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // Worlds 1 and 1000 have room rows and world 2 has none, so world 2 is the one
            // refused. The third value is the place that the message starts with.
            var worlds = new[] { new WorldRowInfo(1, "story", "DBWorldConfig.csv:2"), new WorldRowInfo(2, "story", "DBWorldConfig.csv:3"), new WorldRowInfo(1000, "endless", "DBWorldConfig.csv:11") };
            var rooms = new[] { new RoomRowInfo(1, 1, "Start"), new RoomRowInfo(1000, 1, "Start") };
            var errors = RoomCastCheck.Check(root, Array.Empty<EnemyRowInfo>(), worlds, rooms);
            Assert.Equal(["DBWorldConfig.csv:3: world 2 (story) has no room rows in DBRoom.json: a run of it would have no room"], errors);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
