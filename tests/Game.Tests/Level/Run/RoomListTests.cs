using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Level.Room;
using Game.Level.Run;
using Game.Tests.Data;

namespace Game.Tests.Level.Run;

/// <summary>The run's room list: map stacks per mode, draws and refills, the tutorial rooms, the fall-backs and moving on.</summary>
public class RoomListTests : DataTest
{
    /// <summary>A world without content of its own, for rows and maps made by a test.</summary>
    private const int TestWorld = 7;

    private readonly List<string> m_Log = new();

    public RoomListTests()
    {
        NewPlayerData();
        Debug.logMessageReceived += (m, _, _) => m_Log.Add(m);
    }

    private static GameDataManager Run => GameDataManager.getInstance();

    private static void FinishTutorial() => UserData.SaveIsFinishTut(true);

    /// <summary>Rows for the test world (added to the cached room table) with the given buckets, numbered from 1.</summary>
    private static void AddRows(int world, params string[] buckets)
    {
        var rows = new List<DBRoom>(TableCache<DBRoom>.Rows);
        for (int i = 0; i < buckets.Length; i++)
            rows.Add(new DBRoom { id = 9000 + world * 100 + i, worldId = world, room_number = i + 1, level_bucket = buckets[i], ehpi = 0.1f, data = new DBRoomData { gold_min = 10, gold_max = 11 } });
        TableCache<DBRoom>.Set(rows);
    }

    /// <summary>The cached room table without any row of the world, whatever the shipped content holds for it.</summary>
    private static void DropRows(int world)
    {
        var rows = new List<DBRoom>();
        foreach (var r in TableCache<DBRoom>.Rows)
            if (r.worldId != world) rows.Add(r);
        TableCache<DBRoom>.Set(rows);
    }

    /// <summary>A map template in a folder: a root with the room map controller.</summary>
    private static void AddMap(string folder, string name) =>
        Resources.RegisterTemplate(folder + "/" + name, () =>
        {
            var go = new GameObject(name);
            go.AddComponent<MissionStoryModeController>().m_RoomModel = new RoomModel { m_FileName = name };
            return go;
        });

    private static string StoryFolder(int world, string bucket) => GameDataManager.STORY_FOLDER + "Act_" + world + "/" + bucket;

    private static bool StartStory(int world, bool fromTut = false)
    {
        Run.SetupStoryMode(world);
        Run.isFromTut = fromTut;
        return Run.InitRoom();
    }

    [Fact]
    public void A_draw_takes_the_last_map_of_the_shuffled_folder()
    {
        _ = Run;
        string folder = StoryFolder(1, "A");
        var names = Resources.LoadAll<MissionStoryModeController>(folder).Select(m => m.gameObject.name).ToList();
        Assert.True(names.Count >= 2);
        Random.InitState(42);
        MyUtils.MixRandom(names);
        Random.InitState(42);
        var stack = GameDataManager.GetAllRoomByLevelBucket(1, LevelBucket.A, true);
        Assert.Equal(names[^1], stack.Peek().m_FileName);
        Assert.All(stack, r => Assert.Equal((folder, 1, LevelBucket.A), (r.m_FilePath, r.m_WorldID, r.m_LevelBucket)));
    }

    public static TheoryData<int, bool> OverloadCases => new() { { 2, false }, { 1, true } };

    [Theory]
    [MemberData(nameof(OverloadCases))]
    public void Rows_A_A_ABoss_draw_different_maps_until_a_folder_runs_out(int aMaps, bool overload)
    {
        FinishTutorial();
        AddRows(TestWorld, "A", "A", "ABoss");
        for (int i = 1; i <= aMaps; i++) AddMap(StoryFolder(TestWorld, "A"), "T_A_" + i);
        AddMap(StoryFolder(TestWorld, "ABoss"), "T_Boss_1");

        Assert.True(StartStory(TestWorld));
        var files = Run.m_ListRooms.Select(r => r.m_FileName).ToList();
        Assert.Equal(3, files.Count);
        Assert.Equal("T_Boss_1", files[2]);
        Assert.Equal(overload, files[0] == files[1]);
        Assert.Equal(overload, m_Log.Contains("Stack is overload: A"));
    }

    [Fact]
    public void An_event_story_run_skips_a_row_whose_bucket_it_keeps_no_stack_for()
    {
        FinishTutorial();
        AddRows(TestWorld, "A", "AEasy");
        AddMap(GameDataManager.EVENT_STORY_FOLDER + "A", "Xmas_A_1");
        AddMap(GameDataManager.EVENT_STORY_FOLDER + "AEasy", "Xmas_AEasy_1");
        Run.SetupEventStoryMode(TestWorld);
        Assert.True(Run.InitRoom());
        Assert.Equal(new[] { "Xmas_A_1" }, Run.m_ListRooms.Select(r => r.m_FileName));
        Assert.Contains(m_Log, l => l.StartsWith("Load Room: fail2", StringComparison.Ordinal));
    }

    [Fact]
    public void An_endless_boss_room_with_tower_bucket_Boss_sits_in_both_stacks()
    {
        Run.m_GameMode = GameMode.Endless;
        Run.CreateEndlessStack();
        Assert.Contains(Run.m_StackRoomModel[LevelBucket.ABoss]!, r => r.m_FileName == "Story_1_ABoss_1");
        Assert.Contains(Run.m_StackRoomModel[LevelBucket.Boss]!, r => r.m_FileName == "Story_1_ABoss_1");
        Assert.Contains(Run.m_StackRoomModel[LevelBucket.Chest]!, r => r.m_FileName == "Story_1_AChest_1");
        Assert.Equal(16, Run.m_StackRoomModel.Count);
    }

    public static TheoryData<bool, string, int> TutorialCases => new()
    {
        // merge switch → the tutorial rooms' folder, rooms in the list (five tutorial rooms, then world 1 from its seventh row)
        { true, GameDataManager.TUTORIAL_MERGED_FOLDER, 5 + 6 },
        { false, GameDataManager.TUTORIAL_FOLDER, 5 },
    };

    [Theory]
    [MemberData(nameof(TutorialCases))]
    public void A_new_player_runs_the_tutorial_rooms_and_with_the_merge_switch_world_1_after_them(bool merged, string folder, int count)
    {
        GameConfigManager.getInstance().CF_MERGE_TUT_TO_MAIN = merged;
        Assert.True(StartStory(1));
        var rooms = Run.m_ListRooms;
        Assert.Equal(count, rooms.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(("TUT" + (i + 1), folder, LevelBucket.TUT1 + i, 0), (rooms[i].m_FileName, rooms[i].m_FilePath, rooms[i].m_LevelBucket, rooms[i].m_WorldID));
            Assert.NotNull(Resources.Load<MissionStoryModeController>(rooms[i].GetFullFilePath()));
        }
        if (!merged) return;
        Assert.Equal(Enumerable.Range(7, 6), rooms.Skip(5).Select(r => r.m_RoomNumber));
        Assert.Equal(0, Run.m_CurWorld);
    }

    public static TheoryData<bool, int, int> FromTutorialCases => new() { { false, 12, 1 }, { true, 11, 2 } };

    [Theory]
    [MemberData(nameof(FromTutorialCases))]
    public void A_world_1_run_started_from_the_tutorial_leaves_out_the_first_row(bool fromTut, int rooms, int first)
    {
        FinishTutorial();
        Assert.True(StartStory(1, fromTut));
        Assert.Equal(rooms, Run.m_ListRooms.Count);
        Assert.Equal(first, Run.m_ListRooms[0].m_RoomNumber);
        Assert.Same(Run.m_ListRooms[0], Run.m_CurMission);
        Assert.All(Run.m_ListRooms, r => Assert.NotNull(Resources.Load<MissionStoryModeController>(r.GetFullFilePath())));
        // world 1 has a map for every draw: a run repeats none
        Assert.Equal(rooms, Run.m_ListRooms.Select(r => r.GetFullFilePath()).Distinct().Count());
        Assert.DoesNotContain(m_Log, l => l.StartsWith("Stack is overload", StringComparison.Ordinal));
    }

    [Fact]
    public void A_world_without_rows_falls_back_to_world_1()
    {
        FinishTutorial();
        DropRows(5);
        Assert.True(StartStory(5));
        Assert.Equal(1, Run.m_CurWorld);
        Assert.Equal(12, Run.m_ListRooms.Count);
        Assert.Equal(1, UserData.GetDataInt(UserData.KEY_CUR_WORLD, 0));
    }

    [Fact]
    public void A_run_that_gets_no_room_stops_with_an_error_and_clears_the_saved_run()
    {
        FinishTutorial();
        AddRows(TestWorld, "B", "BBoss");
        GamePlayerPrefs.SaveCurMissionStats("{\"room\":3}");
        Assert.False(StartStory(TestWorld));
        Assert.Empty(Run.m_ListRooms);
        Assert.Contains("world 7", Run.m_SetupError);
        Assert.Equal("", GamePlayerPrefs.GetCurMissionStats());
        Assert.NotNull(Run.m_CurMission);
        Assert.Contains(m_Log, l => l.StartsWith("The run cannot start", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_run_adds_its_difficulty_factors_to_its_own_rooms_and_never_to_the_shared_rows()
    {
        FinishTutorial();
        AddRows(TestWorld, "A");
        var ev = new DBEvent { name_code = "FireDungeon", worldId = TestWorld, data = new DBEVentData { ehpi = { 0f, 0.5f }, edmgi = { 0f, 0.25f } } };
        AddMap(GameDataManager.EVENT_FOLDER + "FireDungeon/A", "Fire_A_1");
        for (int run = 0; run < 2; run++)
        {
            Run.SetupEventMode(ev, EventDifficult.Normal);
            Assert.True(Run.InitRoom());
            Assert.Equal(0.6f, Run.m_ListRooms[0].m_Ehpi, 4);
            Assert.Equal(0.25f, Run.m_ListRooms[0].m_Edmgi, 4);
        }
        // exactly: adding a factor to the shared row and taking it off again leaves 0.10000002
        Assert.Equal(0.1f, DBHelper.GetListRoomForWorld(TestWorld)[0].ehpi);
        Assert.Equal(EventWorldType.Fire, Run.m_EventWorldType);
    }

    public static TheoryData<int, LevelBucket, int, int> MaxRoomCases => new()
    {
        // rooms, first room's bucket, first room's number → highest room shown
        { 11, LevelBucket.Start, 0, 10 },
        { 11, LevelBucket.A, 0, 11 },
        { 0, LevelBucket.Start, 0, 0 },
        // world 1's rows: the start room is room 1 of 12, so the boss room (12) is not shown as 11 again
        { 12, LevelBucket.Start, 1, 12 },
    };

    [Theory]
    [MemberData(nameof(MaxRoomCases))]
    public void The_highest_room_shown_leaves_out_a_first_start_room_numbered_0(int rooms, LevelBucket first, int firstNumber, int max)
    {
        Run.m_ListRooms.Clear();
        for (int i = 0; i < rooms; i++) Run.m_ListRooms.Add(new RoomModel { m_RoomNumber = firstNumber + i, m_LevelBucket = i == 0 ? first : LevelBucket.A });
        Assert.Equal(max, GameDataManager.GetMaxRoom(1));
    }

    public static TheoryData<int, MissionDifficulty, int> ActIndexCases => new()
    {
        { 1, MissionDifficulty.Normal, 1 }, { 2, MissionDifficulty.Normal, 2 }, { 3, MissionDifficulty.Normal, 3 },
        { 4, MissionDifficulty.Normal, 5 }, { 5, MissionDifficulty.Normal, 7 },
        { 1, MissionDifficulty.Hard, 4 }, { 2, MissionDifficulty.Hard, 6 }, { 3, MissionDifficulty.Hard, 8 },
        { 4, MissionDifficulty.Hard, 10 }, { 5, MissionDifficulty.Hard, 12 },
    };

    [Theory]
    [MemberData(nameof(ActIndexCases))]
    public void The_act_index_of_a_world_depends_on_the_difficulty(int world, MissionDifficulty difficulty, int index)
    {
        Run.m_CurWorld = world;
        Run.m_Difficulty = difficulty;
        Assert.Equal(index, Run.GetStoryModeActIndex());
    }

    [Fact]
    public void Next_room_moves_on_and_past_the_last_room_reports_only_the_world_complete()
    {
        FinishTutorial();
        Assert.True(StartStory(1));
        int last = Run.m_ListRooms.Count - 1;
        int next = 0, complete = 0;
        Run.NextRoom(() => complete++, () => next++);
        Assert.Equal((1, 0, 1), (next, complete, Run.m_CurRoomIndex));
        Assert.Same(Run.m_ListRooms[1], Run.m_CurMission);

        Run.m_CurRoomIndex = last;
        Run.m_CurMission = Run.m_ListRooms[last];
        Run.NextRoom(() => complete++, () => next++);
        Assert.Equal((1, 1), (next, complete));
        Assert.Contains("WORLD COMPLETE!", m_Log);
        Assert.Equal(1 * 1000 + Run.m_ListRooms[last].m_RoomNumber, UserData.GetDataInt(UserData.BEST_WORLD_ROOM, 0));
    }
}
