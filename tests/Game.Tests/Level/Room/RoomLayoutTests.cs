/*
 * Feeds JSON texts to the layout records and checks what they hold, what their copies hold and
 * what they write back. In this format the entries of a list, and a zone's camera settings, are
 * themselves JSON texts inside a string, which is why the literals are escaped twice. Three
 * sources of a value are kept apart throughout: the key that was read, the fallback for an absent
 * key, and the constructor's value when an entry does not parse. Reading keeps odd values as they
 * are, and copying or normalising corrects them. The helpers at the end build the records for the
 * totals and round trip tests.
 */
using System.Text.RegularExpressions;
using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.Room;

namespace Game.Tests.Level.Room;

/// <summary>The room layout's records: absent keys, nested entries, totals, buckets, the writer's key order and the round trip.</summary>
public class RoomLayoutTests : GameTest
{
    /// <summary>
    /// Holds the warnings logged during a test. xUnit makes a new instance for each case, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> m_Warnings = new();

    /// <summary>
    /// A failed parse of a nested entry is logged and not thrown, so the log is the way to see it.
    /// </summary>
    public RoomLayoutTests() => Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Warning) m_Warnings.Add(m); };

    public static TheoryData<string, int, float, MoveDirect, int, MoveDirect, int> GroupCases => new()
    {
        // text → count read, interval, direction, count of the copy, direction of the copy, what it adds to a total
        // an empty object: absent keys read as the layout's values (0, none), not the constructor's
        { "{}", 0, 0f, MoveDirect.None, 1, MoveDirect.Left, 1 },
        // a text that does not parse keeps the constructor's values
        { "{\"EnemyClass\":", 1, 1f, MoveDirect.Left, 1, MoveDirect.Left, 1 },
        { "{\"NumberEnemy\":4,\"Direct\":1,\"DeltaTime\":0.5}", 4, 0.5f, MoveDirect.Right, 4, MoveDirect.Right, 4 },
        // a negative count spawns one enemy and counts one
        { "{\"NumberEnemy\":-3}", -3, 0f, MoveDirect.None, 1, MoveDirect.Left, 1 },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void A_group_reads_absent_keys_as_the_layout_says_and_its_copy_corrects_count_and_direction(string text, int count, float delta,
        MoveDirect direct, int copyCount, MoveDirect copyDirect, int total)
    {
        var sub = new EnemySubwaveModel();
        // Serialising the text once more turns it into a quoted string inside the list. That way a
        // broken group text spoils its own entry and leaves the outer JSON valid.
        sub.ParseData("{\"ListGroupData\":[" + System.Text.Json.JsonSerializer.Serialize(text) + "]}");
        var g = sub.m_ListGroupData.Single();
        Assert.Equal((count, delta, direct), (g.m_NumberEnemy, g.m_DeltaTime, g.m_Direct));
        // Expected in each case, even for an empty object: an absent scale reads as 1 and an
        // absent warning flag as true, unlike the count and interval, which read as 0. A scale of
        // 0 would leave an enemy without health or speed.
        Assert.Equal((1f, 1f, 1f, true, false, false), (g.m_ScaleHP, g.m_ScaleDam, g.m_ScaleSpeed, g.NEED_WARNING, g.AUTO_SPAWN, g.ACTIVE_WITH_ZONE));
        Assert.Equal((EnemyNameCode)0, g.m_EnemyClass);
        Assert.Equal(BossClass.None, g.m_BossClass);
        var copy = g.Clone();
        Assert.Equal((copyCount, copyDirect), (copy.m_NumberEnemy, copy.m_Direct));
        // The total uses the corrected count, as the copy does: -3 is stored as read but adds 1,
        // and 4 adds 4.
        Assert.Equal(total, sub.m_TotalEnemies);
    }

    /// <summary>
    /// A number in quotes is accepted as the bucket's value, so "1004" gives AChest. An unknown
    /// name gives no failure here, since ParseData still returns true; the content check is where
    /// such a name in a room row is refused.
    /// </summary>
    public static TheoryData<string, LevelBucket> BucketCases => new()
    {
        { "\"level_bucket\":\"aeasy\"", LevelBucket.AEasy },
        { "\"level_bucket\":\"ABOSS\"", LevelBucket.ABoss },
        { "\"level_bucket\":\"1004\"", LevelBucket.AChest },
        { "\"level_bucket\":\"Nowhere\"", LevelBucket.Start },
        { "\"level_bucket\":\"\"", LevelBucket.Start },
        { "\"room_number\":3", LevelBucket.Start },
    };

    [Theory]
    [MemberData(nameof(BucketCases))]
    public void Bucket_names_are_matched_without_case_and_an_unknown_or_absent_one_reads_as_Start(string pair, LevelBucket expected)
    {
        var room = new RoomModel();
        Assert.True(room.ParseData("{" + pair + "}"));
        Assert.Equal(expected, room.m_LevelBucket);
    }

    [Fact]
    public void A_tower_bucket_never_set_is_written_None_and_read_back_as_minus_one()
    {
        var room = new RoomModel { m_WorldID = 1, m_RoomNumber = 4, m_LevelBucket = LevelBucket.A };
        string text = room.ConvertToText(true);
        Assert.Contains("\"tower_bucket\":\"None\"", text);
        // Starts from Boss so that the -1 has to come from reading "None" and cannot be left over
        // from the constructor.
        var back = new RoomModel { m_TowerBucket = LevelBucket.Boss };
        Assert.True(back.ParseData(text));
        Assert.Equal(-1, (int)back.m_TowerBucket);
        Assert.Empty(back.m_ListZoneData);
        Assert.False(back.m_IsFixedCam);
    }

    /// <summary>
    /// For a camera width of 20, half is 10 across, and 10 * 9 / 16 = 5.625 up. Each side is filled
    /// in on its own: with TriggerH given as 0.05, the height still comes from the camera and not
    /// from the 0.05.
    /// </summary>
    public static TheoryData<string, float, float> TriggerCases => new()
    {
        // no trigger size: half the camera width across, that half scaled to 16:9 up
        { "{\"CamProps\":\"{\\\"CameraWidth\\\":20}\"}", 10f, 5.625f },
        { "{\"CamProps\":\"{\\\"CameraWidth\\\":40}\",\"TriggerV\":12}", 20f, 12f },
        // a tiny trigger is kept as read (the copy raises it)
        { "{\"CamProps\":\"{\\\"CameraWidth\\\":20}\",\"TriggerH\":0.05}", 0.05f, 5.625f },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void A_zone_trigger_left_out_follows_the_camera_width(string text, float h, float v)
    {
        var zone = new EnemyZoneModel();
        zone.ParseData(text);
        Assert.Equal(h, zone.m_TriggerH, 4);
        Assert.Equal(v, zone.m_TriggerV, 4);
        var copy = zone.Clone();
        // The minimum is applied by Clone and not by ParseData, so code that uses a zone as read
        // can still meet a trigger below it.
        Assert.Equal(MathF.Max(h, EnemyZoneModel.MIN_TRIGGER), copy.m_TriggerH, 4);
    }

    [Fact]
    public void A_camera_dead_zone_is_kept_as_read_and_capped_by_normalising()
    {
        var zone = new EnemyZoneModel();
        // The 0.8 survives reading and drops to the cap of 0.6 only when Normalize is called, so
        // code that relies on the cap has to normalise first.
        zone.ParseData("{\"CamProps\":\"{\\\"CameraWidth\\\":20,\\\"DeltaX\\\":0.8}\"}");
        Assert.Equal(0.8f, zone.m_CamProps!.m_DeltaX, 4);
        // settings that parse read an absent key as 0, not as the constructor's value
        Assert.Equal((0f, 0f), (zone.m_CamProps.m_RatioX, zone.m_CamProps.m_Damping));
        zone.Normalize();
        Assert.Equal(0.6f, zone.m_CamProps.m_DeltaX, 4);
    }

    /// <summary>
    /// The settings are absent in the first case and a plain object instead of a text in the
    /// second. Both fail to parse as camera settings, but the zone's own x is still read.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":3}")]
    [InlineData("{\"CamProps\":{\"CameraWidth\":30},\"x\":3}")]
    public void A_zone_without_camera_settings_as_a_text_keeps_their_defaults_and_warns(string text)
    {
        var zone = new EnemyZoneModel();
        zone.ParseData(text);
        Assert.Equal(3f, zone.m_Pos.X);
        var cam = zone.m_CamProps!;
        // These are the constructor's values. They differ from the zeros that settings which do
        // parse give for absent keys, as in the dead zone test.
        Assert.Equal((20f, 0.5f, 0.5f, 0.1f), (cam.m_CameraWidth, cam.m_RatioX, cam.m_RatioY, cam.m_Damping));
        Assert.Contains(m_Warnings, w => w.StartsWith("Parse CameraProperty Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_nested_entry_written_as_an_object_gives_an_entry_with_constructor_defaults()
    {
        var room = new RoomModel();
        // The entry is an object where a text is expected, so its x of 40 is lost and the zone
        // stays at 0. The room still reports success, and the warning is the only sign.
        Assert.True(room.ParseData("{\"ListZoneData\":[{\"ZoneType\":2,\"x\":40}]}"));
        var zone = room.m_ListZoneData.Single();
        Assert.Equal((EnemyZoneModel.ZoneType.MoveAll, 0f, 10f, 6f), (zone.m_ZoneType, zone.m_Pos.X, zone.m_TriggerH, zone.m_TriggerV));
        Assert.Contains(m_Warnings, w => w.StartsWith("Parse EnemyZoneModel Error", StringComparison.Ordinal));
    }

    [Fact]
    public void Totals_count_every_group_of_every_wave_and_the_self_spawning_groups()
    {
        // Wave 1 counts 3, wave 2 counts 1 + 3 = 4, and the self-spawning group adds 2, which
        // makes 9 for the zone.
        var zone = new EnemyZoneModel
        {
            m_ListWaveData = { Wave(1, Group(3)), Wave(2, Group(1), Group(3)) },
            m_ListEnemiesAutoSpawn = { Group(2, auto: true) },
        };
        // The totals are checked on a record that was read from text, since reading is what works
        // them out.
        var read = new EnemyZoneModel();
        read.ParseData(Text(zone));
        Assert.Equal(new[] { 3, 4 }, read.m_ListWaveData.Select(w => w.m_TotalEnemies));
        Assert.Equal(9, read.m_TotalEnemies);

        // a group of 0 still spawns one enemy, so it counts one: the room cannot clear with it alive
        zone.m_ListEnemiesAutoSpawn[0].m_NumberEnemy = 0;
        // The same record is read a second time. The result is 3 + 4 + 1 = 8, so reading replaces
        // the earlier waves and totals instead of adding to them.
        read.ParseData(Text(zone));
        Assert.Equal(8, read.m_TotalEnemies);
    }

    [Fact]
    public void A_full_layout_reads_back_to_the_same_text_with_keys_in_order()
    {
        var room = FullRoom();
        string text = room.ConvertToText(false);
        var back = new RoomModel();
        Assert.True(back.ParseData(text));
        // Reading leaves the trap list alone, so the entries are carried over by hand; without
        // this the two texts would differ in ListTrapData.
        back.m_ListTrapData.AddRange(room.m_ListTrapData);
        Assert.Equal(text, back.ConvertToText(false));

        // The key order is part of the format. The long ehpi is the float 0.1 widened to a double,
        // so the writer does not round it.
        Assert.Matches("^\\{\"act_number\":1,\"room_number\":7,\"level_bucket\":\"AEasy\",\"tower_bucket\":\"Boss\",\"ehpi\":0.10000000149011612,", text);
        Assert.EndsWith("\"ListItemsData\":[\"{\\\"x\\\":5,\\\"y\\\":1,\\\"type\\\":3}\"],\"FixedCam\":true}", text);
        // Compares the full list of keys, so a key that is added, dropped or moved in the group's
        // writer fails here.
        string group = back.m_ListZoneData[0].m_ListWaveData[0].m_ListSubwaveData[0].m_ListGroupData[0].ConvertToJSON().ToJsonString();
        var keys = Regex.Matches(group, "\"([A-Za-z_]+)\":").Select(m => m.Groups[1].Value);
        Assert.Equal(new[] { "EnemyClass", "BossClass", "DelayTime", "DeltaTime", "Direct", "Height", "NumberEnemy", "x", "y", "ScaleHP", "ScaleDam",
            "ScaleSpeed", "CustomRange", "auto_spawn", "need_warning" }, keys);
        // the trap entries go out verbatim and never come back in
        Assert.Contains("\"ListTrapData\":[\"{\\\"kind\\\":\\\"Spike\\\"}\"]", text);
        // One entry is the one added by hand above. Had ParseData read the traps in the text as
        // well, there would be two.
        Assert.Single(back.m_ListTrapData);
    }

    [Fact]
    public void Reading_a_full_layout_keeps_the_trap_entries_the_record_already_holds()
    {
        // The record holds a Dart and the text a Spike. Only the Dart may remain, so reading
        // neither clears the list nor adds to it.
        var room = new RoomModel { m_ListTrapData = { new TrapController.TrapModel { m_Data = "{\"kind\":\"Dart\"}" } } };
        Assert.True(room.ParseData(FullRoom().ConvertToText(false)));
        Assert.Equal("{\"kind\":\"Dart\"}", room.m_ListTrapData.Single().m_Data);
    }

    [Fact]
    public void A_layout_that_fails_part_way_reports_false_and_keeps_what_it_read()
    {
        var room = new RoomModel();
        // The keys are read in turn: act_number is stored before room_number fails on "x". A false
        // result therefore does not mean an untouched record, and a caller should not go on using
        // it as if it were.
        Assert.False(room.ParseData("{\"act_number\":3,\"room_number\":\"x\"}"));
        Assert.Equal(3, room.m_WorldID);
        Assert.False(room.ParseData(""));
        Assert.Contains(m_Warnings, w => w.StartsWith("Parse RoomModel Error", StringComparison.Ordinal));
    }

    [Fact]
    public void Item_entries_keep_their_text_and_store_their_position_as_their_own_object()
    {
        var box = new ItemModel();
        // The missing y reads as 0.
        box.ParseData("{\"x\":2.5,\"type\":1}");
        Assert.Equal((2.5f, 0f, ItemType.ItemSpeed), (box.m_Pos.X, box.m_Pos.Y, box.m_ItemType));
        box.StorePosition(new Vector3(4f, 1f, 0f));
        // Storing a position rewrites the text too: x and y are updated or added, and the type is
        // kept. The text and the position have to agree, because the text is what gets written
        // out.
        Assert.Equal("{\"x\":4,\"y\":1,\"type\":1}", box.m_Data);
        var item = new ItemSupportModel();
        // A text that does not parse is kept word for word and the type stays at its default, so
        // no data is lost when the item is saved again.
        item.ParseData("not json");
        Assert.Equal("not json", item.m_Data);
        Assert.Equal(ItemSupportType.Angel, item.m_Type);
    }

    /// <summary>
    /// Sets zones, items, traps and scalar values together, many of them away from their defaults,
    /// so that a key lost on the way would show in the compared text. The auto flags are set on a
    /// wave's group and left off the self-spawning one: the records carry the flag as it stands,
    /// and the map check is what enforces it.
    /// </summary>
    private static RoomModel FullRoom()
    {
        var zone = new EnemyZoneModel
        {
            m_ZoneType = EnemyZoneModel.ZoneType.LockScene,
            m_CamProps = new CameraProperty { m_CameraWidth = 40f, m_LockY = true, m_DeltaX = 0.3f },
            m_Pos = new Vector3(30f, 8f, 0f),
            m_TriggerH = 50f,
            m_TriggerV = 20f,
            m_TriggerPos = new Vector2(1f, -2f),
            IS_LAST_ZONE = true,
            m_TutNameCode = "tut_jump",
            m_ListWaveData = { Wave(1, Group(2, auto: true)), Wave(2, Group(5)) },
            m_ListEnemiesAutoSpawn = { Group(1) },
        };
        var item = new ItemSupportModel { m_Type = ItemSupportType.HiddenChest };
        item.StorePosition(new Vector3(5f, 1f, 0f));
        return new RoomModel
        {
            m_WorldID = 1,
            m_RoomNumber = 7,
            m_LevelBucket = LevelBucket.AEasy,
            m_TowerBucket = LevelBucket.Boss,
            m_Ehpi = 0.1f,
            m_Edmgi = 0.05f,
            m_FileName = "Story_1_AEasy_1",
            m_FilePath = "LevelDesign/Level/StoryMode/Act_1/AEasy",
            m_DropGold = 40,
            m_InGameEXP = 50,
            m_AccountEXP = 20,
            m_IsFixedCam = true,
            m_ListZoneData = { zone },
            m_ListItemsData = { item },
            m_ListTrapData = { new TrapController.TrapModel { m_Data = "{\"kind\":\"Spike\"}" } },
        };
    }

    /// <summary>
    /// Puts the groups into a single subwave, so a wave's total is the sum of the groups passed in.
    /// </summary>
    private static EnemyWaveModel Wave(int number, params EnemyGroupModel[] groups)
    {
        var sub = new EnemySubwaveModel { m_DelayTime = 1.5f };
        sub.m_ListGroupData.AddRange(groups);
        return new EnemyWaveModel { m_WaveNumber = number, m_ListSubwaveData = { sub } };
    }

    /// <summary>
    /// The count is passed through uncorrected, and the height repeats the y of the spawn position.
    /// </summary>
    private static EnemyGroupModel Group(int count, bool auto = false) => new()
    {
        m_EnemyClass = EnemyNameCode.poggy_1_0_0,
        m_NumberEnemy = count,
        m_PositionSpawn = new Vector3(12f, 3.5f, 0f),
        m_Height = 3.5f,
        AUTO_SPAWN = auto,
    };

    /// <summary>
    /// The zone as its writer puts it out, ready for ParseData.
    /// </summary>
    private static string Text(EnemyZoneModel zone) => zone.ConvertToJSON().ToJsonString();
}
