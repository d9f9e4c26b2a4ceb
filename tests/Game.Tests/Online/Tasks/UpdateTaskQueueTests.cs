using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Tasks;
using GameServer;

namespace Game.Tests.Online.Tasks;

/// <summary>
/// The queue against the stand-in server: how rows are written (dedupe), how many there are, what the server makes
/// of them (retry) and what the queue does then (outcome). Each case runs with the pending-row query on the main
/// thread and on a worker.
/// </summary>
public class UpdateTaskQueueTests : QueueHarness
{
    private const string GameDataPath = "/v2/game_data/update_game_data";
    private const string HeroPath = "/v2/hero/update_hero";
    private const string StaminaPath = "/v2/stamina/update_stamina";
    private const string CreatePath = "/v2/player/create_player";

    public static TheoryData<string, int, string, string, bool> QueueTable()
    {
        var data = new TheoryData<string, int, string, string, bool>();
        foreach (bool worker in new[] { false, true })
        {
            data.Add("game data x2", 1, "always fails", "sent 6 times, then the next row", worker);
            data.Add("hero a, b", 2, "create-player fails", "retry stays 0, holds the rest", worker);
            data.Add("hero a, a", 1, "hero gone", "done, no request", worker);
            data.Add("stamina, same data x2", 2, "no token / no runner", "nothing sent or counted / status 2, the rest go", worker);
            data.Add("after an exhausted row", 1, "time scale 0; call in flight", "no tick; hears that task", worker);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(QueueTable))]
    public void Queue(string dedupe, int rows, string retry, string outcome, bool worker)
    {
        UpdateTaskMgr.QueryOnWorker = worker;
        _ = retry;
        _ = outcome;
        switch (dedupe)
        {
            case "game data x2": GameDataAlwaysFails(rows); break;
            case "hero a, b": CreatePlayerFailsAndHoldsTheRest(rows); break;
            case "hero a, a": HeroGone(rows); break;
            case "stamina, same data x2": NoTokenThenNoRunner(rows); break;
            case "after an exhausted row": PausedThenInFlight(rows); break;
            default: throw new ArgumentException(dedupe);
        }
    }

    private void FailEvery(string kind, int code = 12) => Server.Faults.Set(new FaultSettings { Kind = kind, Code = code });

    private static List<DBUpdateTask> Named(string name) => Rows().Where(r => r.name_code == name).ToList();

    private static DBPlayerStamina Stamina() => new() { uid = "st-1", playerUid = PlayerUid, staminaId = 1, count = 3 };

    private void GameDataAlwaysFails(int rows)
    {
        SignUp();
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdateStamina(Stamina());
        Assert.Equal(rows, Named(TaskConstant.TASK_UPDATE_GAME_DATA).Count);

        FailEvery(FaultKind.Code);
        for (int i = 0; i < 7; i++) Tick();

        Assert.Equal(6, Sent(GameDataPath));
        var row = Assert.Single(Named(TaskConstant.TASK_UPDATE_GAME_DATA));
        Assert.Equal((0, 6), (row.status, row.retry_count));
        Assert.Equal(1, Sent(StaminaPath));
    }

    private void CreatePlayerFailsAndHoldsTheRest(int rows)
    {
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "hero-a", playerUid = PlayerUid, hero_name_code = "hank" });
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "hero-b", playerUid = PlayerUid, hero_name_code = "lily" });
        TaskCreator.AddTaskCreatePlayer();
        TaskCreator.AddTaskUpdateHeroId("hero-a");
        TaskCreator.AddTaskUpdateHeroId("hero-b");
        Assert.Equal(rows, Named(TaskConstant.TASK_UPDATE_HERO_ID).Count);

        FailEvery(FaultKind.Status500);
        for (int i = 0; i < 8; i++) Tick();

        Assert.Equal(8, Sent(CreatePath));
        var create = Assert.Single(Named(TaskConstant.TASK_CREATE_PLAYER));
        Assert.Equal((0, 0), (create.status, create.retry_count));
        Assert.Equal(0, Sent(HeroPath));

        FailEvery(FaultKind.None);
        for (int i = 0; i < 3; i++) Tick();
        Assert.Equal(2, Sent(HeroPath));
        Assert.All(Rows(), r => Assert.Equal(TaskConstant.TASK_STATUS_COMPLETE, r.status));
        Assert.Equal(2, ServerPlayerHeroes());
    }

    private void HeroGone(int rows)
    {
        SignUp();
        TaskCreator.AddTaskUpdateHeroId("hero-gone");
        TaskCreator.AddTaskUpdateHeroId("hero-gone");
        Assert.Equal(rows, Named(TaskConstant.TASK_UPDATE_HERO_ID).Count);

        Tick();

        Assert.Equal(TaskConstant.TASK_STATUS_COMPLETE, Assert.Single(Named(TaskConstant.TASK_UPDATE_HERO_ID)).status);
        Assert.Equal(0, Sent(HeroPath));
    }

    private void NoTokenThenNoRunner(int rows)
    {
        TaskCreator.AddTaskUpdateStamina(Stamina());
        TaskCreator.AddTaskUpdateStamina(Stamina());
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_UPDATE_CHEST, TaskConstant.TYPE_INCREMENT, "{}");
        TaskCreator.AddTaskUpdateGameData();
        Assert.Equal(rows, Named(TaskConstant.TASK_UPDATE_STAMINA).Count);

        // No token: as without a connection, nothing goes and nothing is counted; the caller hears false.
        var heard = new List<bool>();
        Mgr.taskResultCallback = heard.Add;
        for (int i = 0; i < 8; i++) Tick();
        Assert.Equal(0, SentUpdates());
        Assert.All(Rows(), r => Assert.Equal((0, 0), (r.status, r.retry_count)));
        Assert.Equal(Enumerable.Repeat(false, 8), heard);

        // The creation written after them goes first (it brings the token); then the rows in order, the one
        // without a runner given up and named in the log.
        TaskCreator.AddTaskCreatePlayer();
        for (int i = 0; i < 6; i++) Tick();
        Assert.Equal(1, Sent(CreatePath));
        Assert.Equal(2, Sent(StaminaPath));
        Assert.Equal(1, Sent(GameDataPath));
        var chest = Assert.Single(Named(TaskConstant.TASK_UPDATE_CHEST));
        Assert.Equal((TaskConstant.TASK_STATUS_FAILED, 0), (chest.status, chest.retry_count));
        Assert.Contains(ClientLines(), l => l.Contains("No task runner " + TaskConstant.TASK_UPDATE_CHEST, StringComparison.Ordinal));
        Assert.All(Rows().Where(r => r != chest && r.id != chest.id), r => Assert.Equal(TaskConstant.TASK_STATUS_COMPLETE, r.status));
    }

    private void PausedThenInFlight(int rows)
    {
        SignUp();
        FailEvery(FaultKind.Code);
        TaskCreator.AddTaskUpdateGameData();
        for (int i = 0; i < 6; i++) Tick();
        TaskCreator.AddTaskUpdateGameData();
        Assert.Equal(rows, Named(TaskConstant.TASK_UPDATE_GAME_DATA).Count(r => r.retry_count == 0));
        FailEvery(FaultKind.None);
        int sent = Sent(GameDataPath);

        // The timer runs in game time: a paused game (time scale 0) never ticks.
        Time.timeScale = 0f;
        Mgr.Start();
        EngineLoop.Run(600);
        Assert.Equal(sent, Sent(GameDataPath));
        Assert.False(Mgr.hasTaskRunning);

        // Running again, its first tick comes 5 s of game time later and sends the new row, slowly.
        Server.Faults.Set(new FaultSettings { Kind = FaultKind.Delay, DelayMs = 400 });
        Time.timeScale = 1f;
        int frames = 0;
        while (!Mgr.hasTaskRunning && frames < 400)
        {
            EngineLoop.Run(1);
            frames++;
        }
        Assert.InRange(frames, 290, 310);
        Mgr.CancelInvoke(nameof(UpdateTaskMgr.CheckTask));

        // With that row in flight a call starts nothing new, and its callback hears that row's outcome, once.
        var heard = new List<bool>();
        Mgr.ImmediatelyRunTask(heard.Add);
        Tick();
        EngineLoop.Run(5);
        Assert.Equal(new[] { true }, heard);
        Assert.Equal(sent + 1, Sent(GameDataPath));
        Assert.All(Named(TaskConstant.TASK_UPDATE_GAME_DATA), r => Assert.NotEqual((0, 0), (r.status, r.retry_count)));
    }

    [Fact]
    public void Without_a_server_address_nothing_is_sent_or_counted_until_there_is_one()
    {
        SignUp();
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdateStamina(Stamina());
        string address = APIService.RequestedServer!;
        APIService.RequestedServer = "";
        APIService.getInstance().UpdateAPIEndpoint();
        var heard = new List<bool>();
        Mgr.taskResultCallback = heard.Add;
        for (int i = 0; i < 8; i++) Tick();
        Assert.Equal(Enumerable.Repeat(false, 8), heard);
        Assert.All(Rows().Where(r => r.name_code != TaskConstant.TASK_CREATE_PLAYER), r => Assert.Equal((0, 0), (r.status, r.retry_count)));

        APIService.RequestedServer = address;
        APIService.getInstance().UpdateAPIEndpoint();
        Tick();
        Tick();
        Assert.Equal((1, 1), (Sent(GameDataPath), Sent(StaminaPath)));
        Assert.All(Rows(), r => Assert.Equal(TaskConstant.TASK_STATUS_COMPLETE, r.status));
    }

    [Fact]
    public void Without_a_pass_phrase_nothing_is_sent_or_counted()
    {
        string? before = Environment.GetEnvironmentVariable(Constants.PASS_PHRASE_ENV);
        string files = DataDir + "-files";
        Directory.CreateDirectory(files);
        try
        {
            File.WriteAllText(Path.Combine(files, "settings.json"), "{}");
            Environment.SetEnvironmentVariable(Constants.PASS_PHRASE_ENV, null);
            EngineLoop.Shutdown();
            EngineLoop.Boot(new EngineOptions { DataPath = DataDir + "-nophrase", GameFilesPath = files, Headless = true, LogToFile = false });
            GameMain.RegisterAll();
            PrepareGame();
            APIHelper.SetPlayerToken(PlayerUid + "|0123456789abcdef0123456789abcdef");
            TaskCreator.AddTaskUpdateGameData();
            var heard = new List<bool>();
            Mgr.taskResultCallback = heard.Add;
            for (int i = 0; i < 8; i++) Tick();

            Assert.Equal(Enumerable.Repeat(false, 8), heard);
            Assert.Equal(0, SentUpdates());
            Assert.Equal((0, 0), (Assert.Single(Rows()).status, Rows()[0].retry_count));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Constants.PASS_PHRASE_ENV, before);
            EngineLoop.Shutdown();
            EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Headless = true, LogToFile = false });
            Directory.Delete(files, true);
            try { Directory.Delete(DataDir + "-nophrase", true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(FaultKind.Cut)]
    [InlineData(FaultKind.BadJson)]
    [InlineData(FaultKind.Delay)]
    [InlineData(FaultKind.Twice)]
    public void A_row_the_server_applied_but_whose_answer_was_lost_is_kept_once(string fault)
    {
        SignUp();
        int timeOut = APIService.REQUEST_TIME_OUT;
        APIService.REQUEST_TIME_OUT = 1;
        try
        {
            TaskCreator.AddTaskUpdateEndlessScore(new DBLeaderBoardUser { id = 7, playerUid = PlayerUid, score = 1200, time_frame = "endless_3" });
            TaskCreator.AddTaskUpdateEndlessScore(new DBLeaderBoardUser { id = 7, playerUid = PlayerUid, score = 1200, time_frame = "endless_3" });
            Server.Faults.Set(new FaultSettings { Kind = fault, Count = 1, DelayMs = 2000 });
            for (int i = 0; i < 4; i++) Tick();
        }
        finally
        {
            APIService.REQUEST_TIME_OUT = timeOut;
        }

        // Two rows of one score are two scores; the lost answer's resend is neither a third nor lost.
        var endless = Named(TaskConstant.TASK_UPDATE_ENDLESS_SCORE);
        Assert.All(endless, r => Assert.Equal(TaskConstant.TASK_STATUS_COMPLETE, r.status));
        var dump = ServerDump();
        Assert.Equal(2, dump["entries"]!["endless"]!.AsArray().Count);
        var applied = dump["applied_tasks"]!.AsArray().Select(t => (string)t!).ToList();
        Assert.Equal(2, endless.Select(r => r.task_id).Distinct().Count());
        Assert.All(endless, r => Assert.Single(applied, r.task_id));
    }

    /// <summary>One change of the live state a row sends: the game data's gold, or the hero's level; then its row.</summary>
    private static void ChangeLiveState(string kind, DBPlayerHero hero, int value)
    {
        if (kind == TaskConstant.TASK_UPDATE_GAME_DATA)
        {
            var data = DBHelper.GetGameData()!;
            data.gold = value;
            DBHelper.SaveGameData(data);
            TaskCreator.AddTaskUpdateGameData();
        }
        else
        {
            hero.level = value;
            DBHelper.SavePlayerHero(hero);
            TaskCreator.AddTaskUpdateHeroId(hero.uid);
        }
    }

    /// <summary>The server's copy of that live state.</summary>
    private long LiveStateOnServer(string kind, DBPlayerHero hero)
    {
        var dump = ServerDump();
        return kind == TaskConstant.TASK_UPDATE_GAME_DATA
            ? (long)dump["game_data"]!["gold"]!
            : (long)dump["player_heros"]!.AsArray().Single(h => (string)h!["uid"]! == hero.uid)!["level"]!;
    }

    /// <summary>
    /// A row that sends live state (the game data, a hero by uid) read that state when it went: a change made while
    /// it is in flight is not in it, so the change gets a row of its own instead of being folded into the row in
    /// flight, whose answer would mark it done with the older state on the server.
    /// </summary>
    [Theory]
    [InlineData(TaskConstant.TASK_UPDATE_GAME_DATA)]
    [InlineData(TaskConstant.TASK_UPDATE_HERO_ID)]
    public void A_change_made_while_its_row_is_in_flight_reaches_the_server(string kind)
    {
        SignUp();
        var hero = new DBPlayerHero { uid = "hero-in-flight", playerUid = PlayerUid, hero_name_code = "Hank", level = 1 };
        DBHelper.SavePlayerHero(hero);
        void Change(int value) => ChangeLiveState(kind, hero, value);

        Change(2);
        // A slow answer keeps the row in flight while the next change is made.
        Server.Faults.Set(new FaultSettings { Kind = FaultKind.Delay, Count = 1, DelayMs = 1000 });
        Mgr.CheckTask();
        EngineLoop.Run(2);
        Thread.Sleep(100);
        Assert.True(Mgr.hasTaskRunning);
        Change(3);
        var until = DateTime.UtcNow.AddSeconds(20);
        while (Mgr.hasTaskRunning && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        Tick();
        Tick();

        Assert.Equal(3, LiveStateOnServer(kind, hero));
        Assert.All(Named(kind), r => Assert.Equal(TaskConstant.TASK_STATUS_COMPLETE, r.status));
    }

    /// <summary>
    /// A row whose first attempt reached the server but whose answer was lost (time-out) is still pending; a change
    /// made before its resend is folded into it. The resend must carry that change to the server, not be kept as a
    /// copy of the first attempt under its old task id.
    /// </summary>
    [Theory]
    [InlineData(TaskConstant.TASK_UPDATE_GAME_DATA)]
    [InlineData(TaskConstant.TASK_UPDATE_HERO_ID)]
    public void A_change_folded_into_a_row_whose_answer_was_lost_reaches_the_server(string kind)
    {
        SignUp();
        var hero = new DBPlayerHero { uid = "hero-lost-answer", playerUid = PlayerUid, hero_name_code = "Hank", level = 1 };
        DBHelper.SavePlayerHero(hero);
        void Change(int value) => ChangeLiveState(kind, hero, value);
        int timeOut = APIService.REQUEST_TIME_OUT;
        APIService.REQUEST_TIME_OUT = 1;
        try
        {
            Change(2);
            // The server applies the first attempt but answers after the client gave up on it.
            Server.Faults.Set(new FaultSettings { Kind = FaultKind.Delay, Count = 1, DelayMs = 2000 });
            Tick();
            Assert.Contains(Named(kind), r => r.status == TaskConstant.TASK_STATUS_PENDING && r.retry_count > 0);
            Change(3);
            for (int i = 0; i < 3; i++) Tick();
        }
        finally
        {
            APIService.REQUEST_TIME_OUT = timeOut;
        }

        Assert.Equal(3, LiveStateOnServer(kind, hero));
        Assert.All(Named(kind), r => Assert.Equal(TaskConstant.TASK_STATUS_COMPLETE, r.status));
    }

    /// <summary>
    /// The game data the queue sent is in the database file, not only in the save waiting to be written:
    /// a crash right after the send must not leave the server holding a state the device lost.
    /// </summary>
    [Fact]
    public void What_a_row_sends_is_saved_before_it_goes()
    {
        SignUp();
        var data = DBHelper.GetGameData()!;
        data.gold = 4321;
        DBHelper.SaveGameData(data);
        TaskCreator.AddTaskUpdateGameData();

        Tick();
        // Read from the file as a restarted game would, before the waiting save's own time comes.
        Assert.Equal(4321, (long)ServerDump()["game_data"]!["gold"]!);
        Assert.Equal(4321, DBService.getInstance().GetList<DBGameData>().Single().gold);
    }

    /// <summary>The heroes the server holds for the test's player.</summary>
    private int ServerPlayerHeroes() => ServerDump()["player_heros"]!.AsArray().Count;

    /// <summary>The server's whole copy of the test's player.</summary>
    private System.Text.Json.Nodes.JsonNode ServerDump()
    {
        using var http = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:" + Server.Port) };
        return System.Text.Json.Nodes.JsonNode.Parse(http.GetStringAsync("/_control/players/" + PlayerUid).GetAwaiter().GetResult())!;
    }
}
