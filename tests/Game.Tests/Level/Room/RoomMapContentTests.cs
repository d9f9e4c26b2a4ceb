/*
 * Holds the shipped maps, act lists and room rows against the content check, the object builder
 * and a rough measure of fight length. The refusal tests copy the LevelDesign folder, damage the
 * copy or the rows, and look for the fault in the exception that Validate throws. Validate gathers
 * its faults into one message, so a test can look for several at once. The last two tests load the
 * maps by name and compare them with the enemy and room tables, so a change to content alone can
 * make them fail.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Room;
using Game.Level.Room.Maps;
using Game.Tests.Data;

namespace Game.Tests.Level.Room;

/// <summary>The room maps as content: the content build's check, every shipped map's object tree, and the first world's fights.</summary>
public class RoomMapContentTests : DataTest
{
    private static readonly string Root = RepoPaths.Root;
    /// <summary>
    /// The source content in the repository. Tests that change files work on a copy from
    /// CopyContent and leave this folder as it is.
    /// </summary>
    private static readonly string LevelDesign = Path.Combine(Root, "content", "LevelDesign");


    private static List<RoomRowInfo> Rows() => DBHelper.GetList<DBRoom>().Select(r => new RoomRowInfo(r.worldId, r.room_number, r.level_bucket)).ToList();

    /// <summary>
    /// Trap names are looked up among the enemy rows, which is why a trap kind needs a row there.
    /// </summary>
    private static HashSet<string> TrapKinds() => DBHelper.GetList<DBEnemy>().Select(e => e.name_code).ToHashSet();

    [Fact]
    public void The_shipped_maps_and_act_lists_pass_the_content_check()
    {
        // Validate throws on a fault, so returning at all is the pass.
        RoomMapCheck.Validate(LevelDesign, Rows(), TrapKinds());
    }

    /// <summary>
    /// The line numbers in the messages are those of the shipped maps. Adding or removing a line
    /// above such a place means updating the number here.
    /// </summary>
    public static TheoryData<string, string, string, string> FaultCases => new()
    {
        // file to change, text replaced, its replacement → what the message names
        { "Level/StoryMode/Act_1/A/Story_1_A_1.map", "Platform x=20", "Platfrom x=20",
            "LevelDesign/Level/StoryMode/Act_1/A/Story_1_A_1.map: line 14: unknown template 'Platfrom'" },
        { "Level/StoryMode/Act_1/AEasy/Story_1_AEasy_2.map", "\"ListZoneData\": [", "\"ListZoneData\": [ ,",
            "LevelDesign/Level/StoryMode/Act_1/AEasy/Story_1_AEasy_2.map: line" },
        { "Level/StoryMode/Act_1/Start/Story_1_Start_1.map", "\"NumberEnemy\": 3", "\"NumberEnemy\": \"three\"",
            "Story_1_Start_1.map: line 29: layout: layout.ListZoneData[0].ListWaveData[0].ListSubwaveData[0].ListGroupData[0].NumberEnemy is not an integer" },
        { "Level/StoryMode/Act_1/A/Story_1_A_2.map", "kind=Spike", "kind=Spikes", "Story_1_A_2.map: line 21: no trap row is named 'Spikes'" },
        { "Level/Json/RoomList_4.json", "\"ChessBucket\"", "\"ChestBucket\"", "LevelDesign/Level/Json/RoomList_4.json: unknown bucket key \"ChestBucket\"" },
        { "Level/StoryMode/Act_1/AChest/Story_1_AChest_1.map", "map Story_1_AChest_1", "map Story_1_Chest_1",
            "Story_1_AChest_1.map: line 2: the map is named Story_1_Chest_1" },
        // a self-spawning group its zone would never spawn: the room could never clear; named at its own line
        { "Level/StoryMode/Act_1/A/Story_1_A_2.map", ", \"auto_spawn\": true}  // fly_3_0_3", "}  // fly_3_0_3",
            "Story_1_A_2.map: line 68: layout: layout.ListZoneData[1].ListEnemiesAutoSpawn[0]: a self-spawning group needs \"auto_spawn\": true" },
        { "Level/StoryMode/Act_1/A/Story_1_A_2.map", "\"auto_spawn\": true}  // fly_3_0_3", "\"auto_spawn\": false}  // fly_3_0_3",
            "Story_1_A_2.map: line 68: layout: layout.ListZoneData[1].ListEnemiesAutoSpawn[0]: a self-spawning group needs" },
    };

    [Theory]
    [MemberData(nameof(FaultCases))]
    public void The_content_check_refuses_a_broken_map_or_list_naming_the_file(string file, string find, string replace, string message)
    {
        string copy = CopyContent();
        string path = Path.Combine(copy, file);
        string text = File.ReadAllText(path);
        // Makes sure the text to be replaced is still in the map. Otherwise a changed map would
        // leave the copy intact and the test would fail for an unclear reason.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
        var e = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(copy, Rows(), TrapKinds()));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The cases fail at successive steps: a name that is no bucket, a bucket that story runs have
    /// no maps for, and a valid bucket whose folder holds no map in this act. The last one, with an
    /// empty message, must pass.
    /// </summary>
    public static TheoryData<string, string> RowFaultCases => new()
    {
        { "Chst", "DBRoom.json: room 6 of world 1: 'Chst' is no level bucket" },
        { "Chest", "DBRoom.json: room 6 of world 1: a story run keeps no maps of bucket Chest" },
        { "BEasy", "DBRoom.json: room 6 of world 1: LevelDesign/Level/StoryMode/Act_1/BEasy holds no map" },
        { "AChest", "" },
    };

    [Theory]
    [MemberData(nameof(RowFaultCases))]
    public void The_content_check_refuses_a_room_row_whose_bucket_gives_no_map(string bucket, string message)
    {
        // Changes the bucket of room 6 of world 1 on a copy of the row and leaves the other rows
        // as they are.
        var rows = Rows().Select(r => r.WorldId == 1 && r.RoomNumber == 6 ? r with { LevelBucket = bucket } : r).ToList();
        if (message.Length == 0)
        {
            RoomMapCheck.Validate(LevelDesign, rows, TrapKinds());
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(LevelDesign, rows, TrapKinds()));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_content_check_wants_every_act_list_the_tutorial_and_a_map_for_each_draw_of_a_world()
    {
        string copy = CopyContent();
        File.Delete(Path.Combine(copy, "Level/Json/RoomList_9.json"));
        File.Delete(Path.Combine(copy, "Level/StoryMode/Act_0_new/TUT3.map"));
        Directory.Delete(Path.Combine(copy, "Level/EventEndless/Safe"), true);
        // Leaves one map in the AEasy folder of act 1, which the two counts below rely on.
        foreach (var f in new[] { "Story_1_AEasy_2.map", "Story_1_AEasy_4.map" }) File.Delete(Path.Combine(copy, "Level/StoryMode/Act_1/AEasy", f));
        // One AEasy room for one remaining map is enough, so the message about too many draws must
        // be absent.
        var rows = Rows().Where(r => r.WorldId != 1 || r.LevelBucket != "AEasy" || r.RoomNumber == 2).ToList();
        var e = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(copy, rows, TrapKinds()));
        Assert.Contains("LevelDesign/Level/Json/RoomList_9.json: the act list is missing", e.Message);
        Assert.Contains("LevelDesign/Level/StoryMode/Act_0_new/TUT3.map: the tutorial room is missing", e.Message);
        Assert.Contains("LevelDesign/Level/EventEndless/Safe: the endless event of this kind has no map", e.Message);
        Assert.Contains("names the map LevelDesign/Level/StoryMode/Act_1/AEasy/Story_1_AEasy_2, which does not exist", e.Message);
        Assert.DoesNotContain("rooms draw from LevelDesign/Level/StoryMode/Act_1/AEasy", e.Message);

        // Rooms 2 and 3 now both draw from the folder with one map. A run would need two different
        // ones, so the check refuses it.
        var twice = Rows().Where(r => r.WorldId != 1 || r.LevelBucket != "AEasy" || r.RoomNumber <= 3).ToList();
        e = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(copy, twice, TrapKinds()));
        Assert.Contains("DBRoom.json: 2 rooms draw from LevelDesign/Level/StoryMode/Act_1/AEasy, which holds 1 map(s)", e.Message);
    }

    private string CopyContent()
    {
        string dest = Path.Combine(DataDir, "content-copy", "LevelDesign");
        foreach (var f in Directory.GetFiles(LevelDesign, "*", SearchOption.AllDirectories))
        {
            // Keeps the relative path, because the check reads the act and the bucket from the
            // folders.
            string to = Path.Combine(dest, Path.GetRelativePath(LevelDesign, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copying does not overwrite, so a second call within the same DataDir would throw.
            File.Copy(f, to);
        }
        return dest;
    }

    [Fact]
    public void Every_shipped_map_builds_its_tree_with_zones_start_gate_walls_and_live_enemy_kinds()
    {
        // A map can use any of these kinds, so each needs its template before the maps are built.
        foreach (var kind in RoomMapPieces.All) Assert.True(Resources.Exists(RoomMapPieces.TEMPLATE_FOLDER + kind.Name), kind.Name);
        var names = RoomMaps.Names();
        Assert.Contains("Story_1_AEasy_4", names);
        foreach (var name in names)
        {
            var map = RoomMaps.Find(name)!;
            // Loads the room by its resource path, as a prefab would be loaded, and so goes
            // through the builder as well as the parser.
            var ctrl = Resources.Load<MissionStoryModeController>(RoomMaps.PathOf(name)!);
            Assert.True(ctrl is not null, name);
            var room = ctrl!.m_RoomModel;
            Assert.True(room.TotalEnemies() > 0, name + " has nothing to fight");
            // Exactly one zone may be marked as the last.
            Assert.Single(room.m_ListZoneData, z => z.IS_LAST_ZONE);
            Assert.NotNull(ctrl.m_HeroStart);
            Assert.NotNull(ctrl.m_TriggerZoneComplete?.m_HeroWall);
            Assert.All(new[] { ctrl.m_WallLeft, ctrl.m_WallRight, ctrl.m_WallTop, ctrl.m_WallBottom }, Assert.NotNull);
            // Inactive zones are included in the search, since a zone may be switched off in the
            // built tree.
            Assert.Equal(room.m_ListZoneData.Count, ctrl.m_ZoneParent!.GetComponentsInChildren<EnemyZoneController>(true).Length);
            Assert.True(new RoomModel().ParseData(room.m_EnemyData), name + ": its layout text does not read back");
            foreach (var g in map.Groups)
            {
                // Casting an int to an enum does not check it, so an undefined code has to be
                // caught here before its name is looked up.
                Assert.True(Enum.IsDefined((EnemyNameCode)g.EnemyClass), $"{name}: enemy kind {g.EnemyClass}");
                Assert.True(DBHelper.GetDBEnemyByNameCode(((EnemyNameCode)g.EnemyClass).ToString()) is not null, $"{name}: no row for {(EnemyNameCode)g.EnemyClass}");
                // A group placed outside the bounds could put enemies where the hero cannot reach
                // them.
                Assert.InRange(g.X, map.XMin, map.XMax);
                Assert.InRange(g.Y, map.YMin, map.YMax);
            }
        }
    }

    [Theory]
    [InlineData("Hank")]
    [InlineData("Riza")]
    [InlineData("Bob")]
    [InlineData("Mia")]
    public void Every_world_1_room_is_a_fight_a_level_1_hero_clears_in_time(string heroCode)
    {
        // The hero's damage per second at level 1, the same figure the content checks use.
        float dps = ContentCheckTests.LevelOneDps(heroCode, out _);
        var rows = DBHelper.GetListRoomForWorld(1);
        foreach (var name in RoomMaps.Names().Where(n => n.StartsWith("Story_1_", StringComparison.Ordinal)))
        {
            var map = RoomMaps.Find(name)!;
            // The third part of the name is the bucket: Story_1_AEasy_4 gives AEasy.
            string bucket = name.Split('_')[2];
            // Takes the highest health bonus among the bucket's rooms, so the time is that of the
            // toughest room that can draw the map. A bucket without a row in world 1 would make
            // Max throw.
            float ehpi = rows.Where(r => r.level_bucket == bucket).Max(r => r.ehpi);
            // Sums the health of the ordinary groups. Groups with a boss class are left out, so
            // the limits below do not cover the boss itself.
            float hp = 0f;
            foreach (var g in map.Groups)
                if (g.BossClass == 0) hp += g.Count * DBHelper.GetDBEnemyByNameCode(((EnemyNameCode)g.EnemyClass).ToString())!.hp;
            // With 200 health, an ehpi of 0.1 and 20 damage per second this gives 200 * 1.1 / 20 =
            // 11 seconds. It assumes that the hero hits without pause, so a real fight takes
            // longer.
            float seconds = hp * (1f + ehpi) / dps;
            Assert.True(seconds is >= 3f and <= 60f, $"{name} takes {seconds:0.0} s of fire for {heroCode}");
        }
    }
}
