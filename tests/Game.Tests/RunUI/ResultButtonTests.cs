using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Level.Room;
using Game.Level.Run;
using Game.Online.Tasks;
using Game.RunUI;
using Game.Tests.Data;

namespace Game.Tests.RunUI;

/// <summary>
/// The result screen's button banks the run: the coins picked up and the rooms' account experience reach the
/// player's data once, however often it is pressed, with how far the run got; then the game goes home. A grant the
/// rules refuse changes nothing and keeps the screen up until the next press goes home.
/// </summary>
public sealed class ResultButtonTests : DataTest
{
    private const string Home = "Home";

    public ResultButtonTests()
    {
        OfflineMgr.InitData("result-player");
        // A home to go to that builds nothing (the story run stands in for it otherwise).
        SceneManager.Register(Home, static _ => { });
    }

    private static List<RoomModel> WorldOneRooms()
    {
        var rooms = new List<RoomModel>();
        for (int i = 1; i <= 12; i++) rooms.Add(new MissionStoryModeModel { m_WorldID = 1, m_RoomNumber = i, m_LevelBucket = i == 1 ? LevelBucket.Start : LevelBucket.A });
        return rooms;
    }

    /// <summary>The run collected a bundle with gold and rubies, coins on the way and rooms' experience.</summary>
    private static GameDataManager RunThatCollected(OfferData bundle)
    {
        var run = GameDataManager.getInstance();
        run.m_CoinCollected = 0f;
        run.m_AccountEXP = 12.9f;
        run.m_GameReward = new OfferData();
        run.CollectOffer(bundle);
        run.CollectCoin(87.6f);
        return run;
    }

    private static UIMissionComplete ShowResult(bool isWin, int roomNumber)
    {
        var rooms = WorldOneRooms();
        var screen = UIMissionComplete.getInstance();
        screen.Show(isWin, rooms[roomNumber - 1], new List<PerkModel>(), rooms);
        return screen;
    }

    [Theory]
    // A loss in room 3 of world 1: room 2 is reached, without completing the world.
    [InlineData(false, 3, 2, 1)]
    // A win in the world's last room completes it: the next world opens.
    [InlineData(true, 12, 12, 2)]
    public void Pressing_twice_grants_the_run_once_records_how_far_it_got_and_goes_home(bool isWin, int roomNumber, int reached, int bestWorld)
    {
        var before = DBHelper.GetGameData()!;
        (long gold, long ruby, long exp, int level) = (before.gold, before.ruby, before.exp, before.level);
        RunThatCollected(new OfferData { gold = 50, ruby = 3 });
        var screen = ShowResult(isWin, roomNumber);
        // The bundle's gold counts once, inside the run's coins: 50 + 87.6, whole.
        Assert.Equal((137, 12, 3, 0), (screen.reward.gold, screen.reward.exp, screen.reward.ruby, screen.reward.healthKit));
        // The new player's rows went out already: what the presses queue stands alone.
        foreach (var row in DB.GetList<DBUpdateTask>()) UpdateTaskMgr.SetTaskComplete(row);

        screen.btnContinue!.onClick.Invoke();
        screen.btnContinue!.onClick.Invoke();

        var after = DBHelper.GetGameData()!;
        Assert.Equal((gold + 137, ruby + 3, exp + 12, level), (after.gold, after.ruby, after.exp, after.level));
        Assert.Equal(reached, UserData.GetWorldLevelComplete(1));
        Assert.Equal(bestWorld, UserData.GetBestWorld());
        Assert.Equal(Home, SceneManager.GetActiveScene().name);
        Assert.False(screen.m_IsShown);
        // The grant is saved and queued for the server once.
        DBHelper.FlushGameData();
        Assert.Equal(after.gold, Assert.Single(DB.GetList<DBGameData>()).gold);
        var queued = Assert.Single(DB.GetList<DBUpdateTask>(), t => t.status == TaskConstant.TASK_STATUS_PENDING);
        Assert.Equal(TaskConstant.TASK_UPDATE_GAME_DATA, queued.name_code);
    }

    [Fact]
    public void A_refused_grant_changes_nothing_and_the_next_press_goes_home()
    {
        // A skin without a row: the rules refuse the whole bundle.
        var bundle = new OfferData { ruby = 3 };
        bundle.skins["NoSuchSkin"] = 1;
        RunThatCollected(bundle);
        DBHelper.FlushGameData();
        string before = DBJson.Serialize(DBHelper.GetGameData());
        var screen = ShowResult(false, 3);

        screen.btnContinue!.onClick.Invoke();
        Assert.Equal(before, DBJson.Serialize(DBHelper.GetGameData()));
        Assert.Equal(0, UserData.GetWorldLevelComplete(1));
        Assert.True(screen.m_IsShown);
        Assert.NotEqual(Home, SceneManager.GetActiveScene().name);

        screen.btnContinue!.onClick.Invoke();
        Assert.Equal(before, DBJson.Serialize(DBHelper.GetGameData()));
        Assert.Equal(Home, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void After_a_refusal_the_button_tries_again_and_a_grant_then_comes_once()
    {
        var bundle = new OfferData { ruby = 3 };
        bundle.skins["NoSuchSkin"] = 1;
        RunThatCollected(bundle);
        long ruby = DBHelper.GetGameData()!.ruby;
        var screen = ShowResult(false, 3);

        screen.btnContinue!.onClick.Invoke();
        Assert.True(screen.canClickReward);
        Assert.True(screen.m_IsShown);
        // What made the rules refuse is gone: the next press is granted.
        screen.reward.skins.Clear();
        screen.btnContinue!.onClick.Invoke();
        screen.btnContinue!.onClick.Invoke();

        Assert.Equal(ruby + 3, DBHelper.GetGameData()!.ruby);
        Assert.Equal(2, UserData.GetWorldLevelComplete(1));
        Assert.Equal(Home, SceneManager.GetActiveScene().name);
    }

    [Theory]
    // Floor 3: lost in room 12, 11 rooms cleared on the floor; won in room 12, all 12.
    [InlineData(false, 12, 3, 11, 101)]
    [InlineData(true, 12, 3, 12, 102)]
    // Lost in the floor's first room: nothing cleared, the floor alone scores.
    [InlineData(false, 1, 1, 0, 30)]
    public void An_endless_result_queues_its_score_for_the_league_period(bool isWin, int roomNumber, int floor, int rooms, long score)
    {
        UserData.SetDataInt(UserData.KEY_ENDLESS_LEVEL, floor);
        RunEndServices.EndlessPeriodName = static () => "endless_7";
        foreach (var row in DB.GetList<DBUpdateTask>()) UpdateTaskMgr.SetTaskComplete(row);
        var room = new MissionStoryModeModel { m_WorldID = OfflineLogic.WORLD_ENDLESS, m_RoomNumber = roomNumber, m_LevelBucket = LevelBucket.A };
        var screen = UIMissionComplete.getInstance();
        screen.Show(isWin, room, new List<PerkModel>(), new List<RoomModel> { room });

        var queued = Assert.Single(DB.GetList<DBUpdateTask>(), t => t.status == TaskConstant.TASK_STATUS_PENDING);
        Assert.Equal(TaskConstant.TASK_UPDATE_ENDLESS_SCORE, queued.name_code);
        var sent = Online.ServerJson.Deserialize<DBLeaderBoardUser>(queued.data)!;
        Assert.Equal(("endless", floor, rooms, score, "endless_7"), (sent.league, sent.floor, sent.room, sent.score, sent.time_frame));
        Assert.StartsWith(LanguageText("WORLD_1000"), screen.txtWorld!.text);
        Assert.EndsWith(" " + floor.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.txtWorld!.text);
        Assert.Equal("", screen.txtBetterThan!.text);
    }

    private static string LanguageText(string key) => Game.Core.Localization.LanguageUtils.GetLocalizeShort(key);

    [Theory]
    [InlineData(GameMode.StoryMode, "Home", "mission", false)]
    [InlineData(GameMode.Endless, "Home", "mission", false)]
    [InlineData(GameMode.Event, "SceneEvent", "", false)]
    [InlineData(GameMode.EventStory, "Home", "", true)]
    [InlineData(GameMode.EndlessEvent, "Home", "", true)]
    public void The_button_goes_home_by_the_run_mode(GameMode mode, string scene, string from, bool seasonPopup)
    {
        var run = RunThatCollected(new OfferData { ruby = 1 });
        run.m_GameMode = mode;
        run._RequestOpenXmasPopup = false;
        Shell.SceneHome.FROM_SCENE = "";
        var screen = ShowResult(true, 4);
        screen.btnContinue!.onClick.Invoke();
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal(from, Shell.SceneHome.FROM_SCENE);
        Assert.Equal(seasonPopup, run._RequestOpenXmasPopup);
    }

    [Fact]
    public void The_story_line_names_the_world_and_how_many_players_the_run_beat()
    {
        var rooms = WorldOneRooms();
        rooms[4].m_Reach = 37;
        var screen = UIMissionComplete.getInstance();
        screen.Show(false, rooms[4], new List<PerkModel>(), rooms);
        Assert.Equal(LanguageText("WORLD_1"), screen.txtWorld!.text);
        Assert.Equal("You did better than 37% of players", screen.txtBetterThan!.text);
        Assert.Equal("4/12", screen.txtRoomClear!.text);
    }
}
