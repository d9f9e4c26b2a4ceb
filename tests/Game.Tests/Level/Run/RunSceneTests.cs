/*
 * Drives whole stretches of a story run frame by frame: entering a room, clearing it, losing,
 * reviving, pausing and handing over from the tutorial. Tests start from Open() when they must
 * change something before the hero reaches the start trigger, from Started() when the room should
 * already run, or from DeadHero() when the hero's death is the starting point. From there they
 * call the run's own entry points, let time pass with RunSeconds and look at the run, the shared
 * RunData and the popups. Logged event names gather in m_Events through a static sink, which
 * Dispose takes away again.
 */
using Game.Combat;
using Game.Core;
using Game.Data.Rows.Config;
using Game.Core.Config;
using Game.Data;
using Game.Level.Items;
using Game.Level.Room;
using Game.Level.Room.Maps;
using Game.Level.Run;
using Game.RunUI;
using Game.Services;
using Game.Shell;

namespace Game.Tests.Level.Run;

/// <summary>The story run scene played headless: room start, clear, end of the run, tutorial hand-over, boss intro, revive and pause.</summary>
public class RunSceneTests : RunSceneTest
{
    /// <summary>
    /// Names in the order they were logged; the data sent with them is dropped.
    /// </summary>
    private readonly List<string> m_Events = new();

    public RunSceneTests()
    {
        XQGameLog.Sink = (name, _) => m_Events.Add(name);
    }

    public override void Dispose()
    {
        XQGameLog.Sink = null;
        base.Dispose();
    }

    private static float Seconds(float s) => s;

    /// <summary>
    /// Steps 60 frames to the second and rounds a part of a frame up: 1.01 s is 60.6 frames, so 61
    /// are run.
    /// </summary>
    private static void RunSeconds(float s) => EngineLoop.Run((int)MathF.Ceiling(s * 60f));

    private int Count(string name) => m_Events.FindAll(e => e == name).Count;

    /// <summary>Counts the run's posted room messages.</summary>
    private sealed class MissionObserver : MonoBehaviour
    {
        public int Starts, Fails, Completes;
        /// <summary>
        /// The method carries the name of the notification key it is registered under.
        /// </summary>
        public void OnMissionStart() => Starts++;
        public void OnMissionFail() => Fails++;
        public void OnMissionComplete() => Completes++;
    }

    [Fact]
    public void The_hero_walks_in_and_starts_the_room_once_a_second_contact_does_nothing()
    {
        var run = Open();
        var observer = new GameObject("observer").AddComponent<MissionObserver>();
        // Registered before the hero has walked in, since the start message is posted once and a
        // later observer would miss it.
        NotificationCenter.DefaultCenter.AddObserver(observer, NotificationKey.OnMissionStart);
        Assert.False(run.m_IsStartMission);
        Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 300));
        Assert.Equal(1, observer.Starts);
        Assert.False(run.m_TriggerDetectHero!.enabled);

        var hitBox = new GameObject("hit") { tag = "HeroHitBox" }.AddComponent<BoxCollider2D>();
        // The trigger's collider is off by now, so the second contact is handed to the handler
        // directly, with the tag of the hero's hit box.
        run.OnStartTriggerEnter(hitBox);
        EngineLoop.Run(5);
        Assert.Equal(1, observer.Starts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_of_room_complete_and_run_fail_wins(bool completeFirst)
    {
        var run = Started();
        int index = RunData.m_CurRoomIndex;
        if (completeFirst)
        {
            // Completing returns true for the call that ends the room and moves the index on; the
            // failure that follows changes neither the result nor the screen.
            Assert.True(run.DoRoomComplete());
            run.DoMissionFail();
            Assert.NotEqual("loss", run.m_Result);
            Assert.False(UIMissionComplete.getInstance().m_IsShown);
            Assert.Equal(index + 1, RunData.m_CurRoomIndex);
        }
        else
        {
            run.DoMissionFail();
            // After a failure completing is refused, so the room index stays where it was.
            Assert.False(run.DoRoomComplete());
            Assert.Equal("loss", run.m_Result);
            Assert.Equal(index, RunData.m_CurRoomIndex);
        }
        Assert.True(run.IS_ENDED_GAME);
    }

    [Fact]
    public void A_second_room_complete_sends_no_second_room_end()
    {
        var run = Started();
        Assert.True(run.DoRoomComplete());
        Assert.False(run.DoRoomComplete());
        // The refused call must stay silent as well, or the analytics would count the room twice.
        Assert.Equal(1, Count(InGameBase.EVENT_ROOM_END));
    }

    [Fact]
    public void A_missing_map_clears_the_saved_run_and_leaves_the_run_with_an_error_message()
    {
        var run = Open();
        // A saved run is put in place first, so that an empty one afterwards shows it was cleared
        // and not merely absent.
        GamePlayerPrefs.SaveCurMissionStats("{\"saved\":1}");
        // The current mission keeps its folder and gets a file name that no map has, so the load
        // finds nothing.
        RunData.GetCurMission().m_FileName = "No_Such_Map";
        run.LoadMap();
        EngineLoop.Run(1);
        Assert.Equal("", GamePlayerPrefs.GetCurMissionStats());
        Assert.Contains("No_Such_Map", run.m_RunError);
        Assert.Equal("error", run.m_Result);
        // No half-built map may be left under the map's parent.
        Assert.Equal(0, run.m_MapParent!.childCount);
    }

    /// <summary>A shot into the open sky meets nothing that ends it: the next room's map ends every bullet still in
    /// flight, so the run's bullets (and their pools) do not grow from room to room.</summary>
    [Fact]
    public void Hero_bullets_still_flying_when_the_next_map_loads_end_there()
    {
        var run = Open();
        var w = new WeaponModel("default_Hank", false, 5f, 10f, false, false, false, false, 0f, 30) { m_BulletSpeed = 20f, m_Range = 30f };
        Game.Combat.Bullets.GunTemplates.Ensure(w);
        var template = Resources.Load<GameObject>(Game.Combat.Bullets.GunTemplates.FolderOf("Assault", "default_Hank") + "main_bullet")!;
        var flying = new List<Game.Combat.Bullets.BulletController>();
        for (int i = 0; i < 3; i++)
        {
            // The bullets start at a height of 500 and aim at 600, far above the room, so nothing
            // there can end them before the map does.
            var b = ObjectPool.Spawn(template.GetComponent<Game.Combat.Bullets.BulletController>()!, new Vector3(i, 500f, 0f), Quaternion.Identity, null);
            b.m_Hero = run.m_Hero;
            b.m_WeaponData = w;
            b.StartMove(new Vector3(i, 600f, 0f), 2f, false); // straight up, out of the room
            flying.Add(b);
        }
        EngineLoop.Run(3);
        // Confirms they are still flying; otherwise the check after the load would pass without
        // the load having done anything.
        Assert.All(flying, b => Assert.True(b.IS_ACTIVE, $"{b.transform.position} {b.m_MoveDirect}"));
        // Taken just before the load and compared as a difference, so the total need not be
        // exactly three.
        int alive = Game.Combat.Bullets.BulletController.AliveCount;
        run.LoadMap();
        EngineLoop.Run(30);
        // A bullet has to be both inactive and back in its pool; one that is only switched off
        // would still count as spawned.
        Assert.All(flying, b => Assert.False(b.IS_ACTIVE || ObjectPool.IsSpawned(b.gameObject)));
        Assert.Equal(alive - 3, Game.Combat.Bullets.BulletController.AliveCount);
    }

    [Fact]
    public void A_new_players_first_world_one_room_plays_the_easy_map_once_per_device()
    {
        var run = Open();
        var first = RunData.m_ListRooms[0];
        // The first room becomes an ordinary one of bucket A with its own map file, so the easy
        // map can be told from the map it stands in for.
        first.m_LevelBucket = LevelBucket.A;
        first.m_FilePath = "LevelDesign/Level/StoryMode/Act_1/A";
        first.m_FileName = "Story_1_A_1";
        RunData.m_CurRoomIndex = 0;
        RunData.SetCurMission(first);
        // The flag at 1 is the state of a device that has not yet played the easy map.
        GamePlayerPrefs.SetInt(SceneStoryMode.PREF_LOAD_FIRST_ROOM, 1);

        run.LoadMap();
        EngineLoop.Run(1);
        Assert.Equal(SceneStoryMode.FIRST_ROOM_FILE, run.m_MissionController!.name);
        // The fallback of 1 matters: a missing key would read as 1 and fail, so the 0 must really
        // have been written.
        Assert.Equal(0, GamePlayerPrefs.GetInt(SceneStoryMode.PREF_LOAD_FIRST_ROOM, 1));

        // The same room loaded again takes its own file, because the first load used up the flag.
        run.LoadMap();
        EngineLoop.Run(1);
        Assert.Equal("Story_1_A_1", run.m_MissionController!.name);
    }

    public static TheoryData<int, string> WorldLabels => new()
    {
        { 1000, "Endless Tower" }, { 333, "Xmas Story" }, { 444, "Xmas Endless" }, { 2, "World 2" },
    };

    [Theory]
    [MemberData(nameof(WorldLabels))]
    public void World_labels(int world, string label) => Assert.Equal(label, SceneStoryMode.WorldLabel(world));

    [Fact]
    public void A_world_above_1000_is_named_by_its_row()
    {
        // The cached rows are copied and one is added, as Set replaces the whole list and the
        // other worlds should remain.
        var rows = new List<DBWorldConfig>(TableCache<DBWorldConfig>.Rows)
        {
            new() { id = 99001, index = 1001, name_code = "Frost Siege", type = "event" },
        };
        TableCache<DBWorldConfig>.Set(rows);
        // The row is found by its index, 1001, and not by its id, 99001.
        Assert.Equal("Frost Siege", SceneStoryMode.WorldLabel(1001));
    }

    [Fact]
    public void The_tutorials_end_reloads_the_run_half_a_second_later_without_a_result_screen()
    {
        // No world is asked for, which opens the scene as a new player's: world 0, the tutorial.
        var run = Started(null);
        Assert.Equal(0, RunData.m_CurWorld);
        Assert.True(run.IS_ON_TUTORIAL);
        // The tutorial's last room (a list that merges world 1 in goes on in this scene instead).
        RunData.m_ListRooms.RemoveAll(r => r.m_WorldID != 0);
        // The index and the current mission are set together, so that completing this room finds
        // none after it.
        RunData.m_CurRoomIndex = RunData.m_ListRooms.Count - 1;
        RunData.SetCurMission(RunData.m_ListRooms[^1]);
        Assert.True(run.DoRoomComplete());
        Assert.Equal("tutorial", run.m_Result);
        Assert.False(UIMissionComplete.getInstance().m_IsShown);
        Assert.True(UserData.GetIsFinishTut());

        // Real time: the game may stand still, the hand-over still comes.
        Time.timeScale = 0f;
        // The two waits bracket the half second: at 0.4 s the old run still stands, and at 0.6 s
        // the switch has been asked for.
        RunSeconds(0.4f);
        Assert.False(run.IsDestroyed);
        RunSeconds(0.2f);
        // The curtain switch to the run was asked for: the new run comes up behind the curtain, the game still
        // standing still.
        Assert.Equal(SceneStoryMode.SCENE_NAME, ScreenLoading.getInstance().m_SceneName);
        Assert.True(ScreenLoading.IsShown);
        Assert.True(EngineLoop.RunUntil(() => run.IsDestroyed, 120));
        var next = SceneStoryMode.GetInstance()!;
        // The scene's instance must be a new run in world 1, not the tutorial's run used again.
        Assert.NotSame(run, next);
        Assert.Equal(1, RunData.m_CurWorld);
        Assert.False(next.IS_ON_TUTORIAL);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_start_room_clears_when_the_start_perk_choice_closes_or_at_once_without_one(bool ownsStartPerk)
    {
        // Holds the callback given to the perk choice, so the test can close that choice when it
        // likes; null means it was never shown.
        Action? close = null;
        // Both hooks are replaced before the scene opens, so they are in place when the room
        // starts.
        SceneStoryMode.HasStartPerk = () => ownsStartPerk;
        SceneStoryMode.ShowStartPerk = onHide => close = onHide;
        var run = Open();
        Assert.Equal(LevelBucket.Start, run.m_CurMission.m_LevelBucket);
        Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 300));
        var map = run.m_MissionController!;
        if (!ownsStartPerk)
        {
            Assert.True(map.IS_CLEAR);
            Assert.Null(close);
            return;
        }
        Assert.False(map.IS_CLEAR);
        // The choice comes up a few frames after the start, and the room stays uncleared for as
        // long as it is open.
        EngineLoop.Run(3);
        Assert.NotNull(close);
        Assert.False(map.IS_CLEAR);
        // Closing the choice clears the room and opens the gate within the same call.
        close!();
        Assert.True(map.IS_CLEAR);
        Assert.True(map.m_TriggerZoneComplete!.IS_OPEN);
    }

    /// <summary>A room with nothing to fight: one floor, an optional item box, the given support items.</summary>
    private static string QuietMap(bool itemBox, ItemSupportType[] items) =>
        "map Quiet_1\nbounds -2 -8 60 26\nGround x=-2 y=-8 w=62 h=8\nStart x=3 y=0\nGate x=55 y=0\n"
        + (itemBox ? "ItemBox x=30 y=0 type=0\n" : "")
        + "layout\n{\"act_number\": 1, \"level_bucket\": \"AEasy\", \"file_name\": \"Quiet_1\", \"ListZoneData\": [{"
        + "\"CamProps\": {\"CameraWidth\": 40, \"RatioX\": 0.4, \"RatioY\": 0.25, \"Damping\": 0.15, \"CanMoveBack\": true},"
        + "\"x\": 30, \"y\": 8, \"TriggerH\": 60, \"TriggerV\": 30, \"IsLastZone\": true, \"ListWaveData\": [], \"ListEnemiesAutoSpawn\": []}],"
        + "\"ListItemsData\": [" + string.Join(",", items.Select((t, i) => "{\"x\": " + (20 + 5 * i) + ", \"y\": 1, \"type\": " + (int)t + "}")) + "]}";

    public static TheoryData<bool, ItemSupportType[], bool> QuietRooms => new()
    {
        // item box placed, support items → the room clears as it starts
        { true, Array.Empty<ItemSupportType>(), true },
        { false, new[] { ItemSupportType.Angel }, false },
        { true, new[] { ItemSupportType.Angel }, false },
        { false, new[] { ItemSupportType.HiddenChest }, true },
    };

    /// <summary>A room without enemies clears as it starts unless a support item holds it (a hidden chest never
    /// does); item boxes are only pickups. Held, it clears when the items are done.</summary>
    [Theory]
    [MemberData(nameof(QuietRooms))]
    public void A_room_without_enemies_waits_only_for_its_support_items(bool itemBox, ItemSupportType[] items, bool clearsAtStart)
    {
        var run = Open();
        // Every item type gets a bare object with the base component, so the map can place any of
        // them and nothing finishes it before the test does.
        foreach (var t in Enum.GetValues<ItemSupportType>())
            Resources.RegisterTemplate(MissionStoryModeController.ITEM_TEMPLATE_FOLDER + t, static () => new GameObject("Item").AddComponent<ItemSupportBase>().gameObject);
        var map = RoomMapText.Parse(QuietMap(itemBox, items));
        // The key is the room's file path and file name joined by a slash; both are given to the
        // room below, so LoadMap finds this map.
        Resources.RegisterTemplate("LevelDesign/Test/Quiet_1", () => RoomMapBuilder.Build(map));
        var room = RunData.m_ListRooms[1];
        (room.m_FilePath, room.m_FileName, room.m_LevelBucket) = ("LevelDesign/Test", "Quiet_1", LevelBucket.AEasy);
        RunData.m_CurRoomIndex = 1;
        RunData.SetCurMission(room);
        run.LoadMap();
        Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 300), "the hero walks into the start trigger");
        var ctrl = run.m_MissionController!;
        // Makes sure the built room is the intended one: no enemies, and the items and box of the
        // row, so that the clear depends on them alone.
        Assert.Equal(("Quiet_1", 0, items.Length, itemBox ? 1 : 0), (ctrl.name, run.m_LastZoneController!.m_TotalEnemies, ctrl.m_ListItemController.Count, ctrl.m_ListItemBox.Count));
        Assert.Equal(clearsAtStart, ctrl.IS_CLEAR);
        if (clearsAtStart) return;
        // Two seconds pass to show that a held room does not clear by time.
        RunSeconds(2f);
        Assert.False(ctrl.IS_CLEAR);
        // Finishing the items is what releases the room: once they are all done it clears without
        // another frame.
        foreach (var item in ctrl.m_ListItemController) item.OnFinish();
        Assert.True(ctrl.IS_CLEAR);
    }

    /// <summary>The map's environment line reaches the run's room (the jet's sand and water trails read it); a map
    /// without one is Normal.</summary>
    [Theory]
    [InlineData("environment Desert\n", EvnType.Desert)]
    [InlineData("", EvnType.Normal)]
    public void A_map_gives_the_run_s_room_its_environment(string line, EvnType expected)
    {
        var run = Open();
        // The environment line is put in front of the ground line; with an empty line the text
        // stays unchanged and names no environment.
        var map = RoomMapText.Parse(QuietMap(false, Array.Empty<ItemSupportType>()).Replace("Ground x=", line + "Ground x=", StringComparison.Ordinal));
        Resources.RegisterTemplate("LevelDesign/Test/Quiet_1", () => RoomMapBuilder.Build(map));
        // The room starts as Cave, which neither row expects, so Desert or Normal can only have
        // come from loading the map.
        var room = RunData.m_ListRooms[1];
        (room.m_FilePath, room.m_FileName, room.m_LevelBucket, room.m_EvnType) = ("LevelDesign/Test", "Quiet_1", LevelBucket.AEasy, EvnType.Cave);
        RunData.m_CurRoomIndex = 1;
        RunData.SetCurMission(room);
        run.LoadMap();
        Assert.Equal(expected, run.m_CurMission.m_EvnType);
        Assert.Equal(expected, run.m_MissionController!.m_RoomModel.m_EvnType);
        // The names a map may use must match the enum in both spelling and order.
        Assert.Equal(Enum.GetNames<EvnType>(), RoomMapPieces.Environments);
    }

    [Fact]
    public void A_resumed_room_in_state_clear_opens_the_door_without_spawning()
    {
        var run = Open();
        // The saved state is set between opening and starting, because the start of the room is
        // where it is acted on.
        RunData.IS_PLAY_SAVED_MISSION = true;
        RunData.m_LastRoomState = RoomState.Clear;
        Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 300));
        // Three seconds give a late spawn time to show up before the zone's list is found empty.
        RunSeconds(3f);
        Assert.True(run.m_MissionController!.m_TriggerZoneComplete!.IS_OPEN);
        Assert.False(InGameManager.getInstance().CAN_SPAWN_ENEMY);
        Assert.Empty(run.m_LastZoneController!.m_ListZombies);
        Assert.Equal(1, RunData.m_CountResume);
    }

    private static ZombieController Boss(string name)
    {
        var z = new GameObject(name).AddComponent<ZombieController>();
        // The boss class is set by hand, as this bare object has no enemy row behind it.
        z.m_ZombieData.m_BossClass = BossClass.Mantys;
        return z;
    }

    [Fact]
    public void A_second_boss_shows_no_warning_and_keeps_its_target_but_still_gets_the_fight_banner()
    {
        var run = Started();
        // The boss normally aims at this marker on the hero; the same object has to come back
        // after the intro.
        var marker = run.m_Hero!.m_ZombieTargetAttack;
        var first = Boss("boss1");
        first.m_TargetAttack = marker;
        run.OnBossAppear(first);
        Assert.True(run.IS_SHOW_WARNING);
        Assert.True(UIBossWarning.getInstance().gameObject.activeSelf);
        // The first boss loses its target while the warning shows, which keeps it from attacking
        // during its own introduction.
        Assert.Null(first.m_TargetAttack);
        run.OnBossAppearFinish(first);
        Assert.False(UIBossWarning.getInstance().gameObject.activeSelf);
        // The intro and the fight banner play one after the other, and the target is back once
        // both times have passed.
        RunSeconds(BossIntro.SHOW_TIME + UIFight.SHOW_TIME + 0.4f);
        Assert.Same(marker, first.m_TargetAttack);

        var second = Boss("boss2");
        second.m_TargetAttack = marker;
        run.OnBossAppear(second);
        Assert.False(UIBossWarning.getInstance().gameObject.activeSelf);
        // Without a warning there is nothing to wait for, so the second boss keeps its target
        // throughout.
        Assert.Same(marker, second.m_TargetAttack);
        run.OnBossAppearFinish(second);
        // Its intro first, then the banner.
        Assert.True(BossIntro.getInstance().gameObject.activeSelf);
        RunSeconds(BossIntro.SHOW_TIME + 0.1f);
        Assert.True(UIFight.getInstance().gameObject.activeSelf);
    }

    /// <summary>The hero dies in a started room with the given tickets and revives used (and revives allowed, when given).</summary>
    private static SceneStoryMode DeadHero(int tickets, int revivesUsed, int? revivesAllowed = null)
    {
        var run = Started();
        // The run reads its tuning rows when it opens: a test's own value is set after that.
        if (revivesAllowed is { } allowed) GameConfigManager.getInstance().CF_SAVE_ME_STORYMODE_MAX = allowed;
        var data = DBHelper.GetGameData()!;
        data.revive = tickets;
        DBHelper.SaveGameData(data);
        RunData.m_CountSaveMe = revivesUsed;
        // Dying comes last, since the tickets and used revives set above decide whether a ticket,
        // the offer or a failure follows.
        run.m_Hero!.DoDie();
        return run;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_ticket_revives_without_an_offer_while_at_most_one_revive_was_used(int used)
    {
        // The limit is raised to 3, so that the row with one revive already used is not stopped by
        // the allowance.
        var run = DeadHero(1, used, revivesAllowed: 3);
        RunSeconds(InGameBase.SAVE_ME_DELAY + 0.1f);
        Assert.False(PopupRevive.Instance is { IsShowing: true });
        Assert.Equal(used + 1, RunData.m_CountSaveMe);
        Assert.Equal(1, RunData.m_ReviveCount);
        Assert.Equal(0, DBHelper.GetGameData()!.revive);
        Assert.Equal(1, Count("revive_free"));
        Assert.False(run.IS_WAIT_REVIVE);
        // The ticket is spent at once, but the hero's return takes longer, so he is checked only
        // after a further 3.5 s.
        RunSeconds(3.5f);
        Assert.True(run.m_Hero!.IS_ALIVE);
        Assert.False(InGameManager.IS_PAUSE);
    }

    [Fact]
    public void A_refused_ticket_revives_nothing_and_falls_back_to_the_offer()
    {
        var run = DeadHero(1, 0);
        RunSeconds(InGameBase.SAVE_ME_DELAY - 0.01f);
        // The ticket was spent elsewhere before the answer came: the use is refused.
        EngineLoop.Run(1);
        var data = DBHelper.GetGameData()!;
        data.revive = 0;
        EngineLoop.Run(3);
        Assert.True(PopupRevive.Instance is { IsShowing: true });
        Assert.True(InGameManager.IS_PAUSE);
        // A refusal must leave no trace: no revive counted and no event sent, with the run still
        // waiting for the offer's answer.
        Assert.Equal(0, RunData.m_CountSaveMe);
        Assert.Equal(0, RunData.m_ReviveCount);
        Assert.Equal(0, Count("revive_free"));
        Assert.False(run.m_Hero!.IS_ALIVE);
        Assert.True(run.IS_WAIT_REVIVE);
    }

    [Theory]
    [InlineData(GameMode.StoryMode, 2f)]
    [InlineData(GameMode.EndlessEvent, 3f)]
    public void With_the_revives_used_up_a_death_fails_the_run_later(GameMode mode, float delay)
    {
        var run = Started();
        // The mode is changed in the started scene, which suffices because the delay is chosen
        // when the hero dies.
        RunData.m_GameMode = mode;
        // One revive used is the whole allowance here, so neither a ticket nor the offer comes up.
        RunData.m_CountSaveMe = 1;
        run.m_Hero!.DoDie();
        // The run is looked at 0.1 s before and 0.1 s after the expected moment, which pins the
        // delay to 2 s or 3 s by mode.
        RunSeconds(delay - 0.1f);
        Assert.False(run.IS_ENDED_GAME);
        RunSeconds(0.2f);
        Assert.True(run.IS_ENDED_GAME);
        Assert.Equal("loss", run.m_Result);
        Assert.True(UIMissionComplete.getInstance().m_IsShown);
        Assert.False(UIMissionComplete.getInstance()._isWin);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_revive_restores_the_configured_share_of_the_maximum_hp(float ratio)
    {
        var run = DeadHero(0, 0);
        // Set after the scene has opened, because opening reads the tuning rows and would
        // overwrite it.
        GameConfigManager.getInstance().CF_SAVE_ME_HP_RATIO = ratio;
        run.OnSaveMeSuccess(false);
        var hero = run.m_Hero!;
        // The share is taken of the maximum and not of what was left: with a maximum of 200 and a
        // ratio of 0.5 the hero returns with 100.
        Assert.Equal(hero.m_HeroData!.m_HP * ratio, hero.m_HeroDataCurrent!.m_HP, 3);
        Assert.Equal(1, RunData.m_CountSaveMe);
    }

    [Fact]
    public void Every_room_of_world_1_has_its_own_number_in_the_room_title_up_to_the_boss_room()
    {
        var run = Open(1);
        var titles = new List<string> { run.RoomTitle() };
        // NextRoom calls its first callback when no room is left and its second after moving on,
        // so each further room adds one title and the loop ends after the last.
        bool done = false;
        while (!done) RunData.NextRoom(() => done = true, () => titles.Add(run.RoomTitle()));
        int rooms = RunData.m_ListRooms.Count;
        Assert.Equal(rooms, titles.Count);
        // Equal counts with and without duplicates mean that no two rooms share a title.
        Assert.Equal(rooms, titles.Distinct().Count());
        Assert.Equal(LevelBucket.ABoss, RunData.m_ListRooms[^1].m_LevelBucket);
        Assert.EndsWith(" " + rooms + "/" + rooms, titles[^1]);
        Assert.EndsWith(" 1/" + rooms, titles[0]);
    }

    [Fact]
    public void A_run_opened_straight_from_the_host_plays_by_the_tuning_rows_of_the_database()
    {
        var run = DeadHero(1, 0);
        // The content sets a revive to half health where the code's default is full health.
        float row = CoreData.GetConfigFloat("cf_save_me_hp_ratio", float.NaN);
        // NaN stands for a missing row and fails this range, and a value below 1 can be told from
        // the full health of the code's default.
        Assert.InRange(row, 0.05f, 0.95f);
        RunSeconds(InGameBase.SAVE_ME_DELAY + 0.1f);
        var hero = run.m_Hero!;
        Assert.Equal(1, RunData.m_CountSaveMe);
        Assert.Equal(hero.m_HeroData!.m_HP * row, hero.m_HeroDataCurrent!.m_HP, 3);
        Assert.Equal(CoreData.GetConfigInt("cf_time_next_wave", -1), GameConfigManager.getInstance().CF_TIME_NEXT_WAVE);
    }

    [Fact]
    public void A_countdown_of_two_and_a_half_shows_2_1_0_in_real_seconds_then_resumes()
    {
        var run = Started();
        InGameManager.PauseGame();
        // The countdown shows the whole part and goes down to 0, holding each number for a second:
        // 2.5 gives 2, 1 and 0, so three seconds in all.
        InGameManager.ResumeGame(2.5f);
        Assert.True(run.m_UITimerResume!.activeSelf);
        RunSeconds(2.9f);
        Assert.True(InGameManager.IS_PAUSE);
        // The time scale is still 0 while the numbers change, so the countdown has to run on real
        // time.
        Assert.Equal(0f, Time.timeScale);
        RunSeconds(0.2f);
        Assert.False(InGameManager.IS_PAUSE);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal([2, 1, 0], run.m_CountdownShown);
        Assert.False(run.m_UITimerResume.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coming_back_to_the_application_opens_the_settings_unless_the_room_ended(bool ended)
    {
        var run = Started();
        if (ended) run.DoMissionFail();
        // True followed by false is the application leaving and coming back.
        run.OnApplicationPause(true);
        run.OnApplicationPause(false);
        // The settings do not open on the first frame after the return but within the next tenth
        // of a second.
        EngineLoop.Run(1);
        Assert.False(PopupSettingInGame.getInstance().IsShowing);
        RunSeconds(0.1f);
        Assert.Equal(!ended, PopupSettingInGame.getInstance().IsShowing);
        if (ended) return;
        Assert.True(InGameManager.IS_PAUSE);
        run.OnEscape(); // resumes from the pause popup, through the countdown
        Assert.False(PopupSettingInGame.getInstance().IsShowing);
        // The countdown from the pause popup lasts three seconds, so the game runs again just
        // after it.
        RunSeconds(3.1f);
        Assert.False(InGameManager.IS_PAUSE);
    }

    [Fact]
    public void Declining_the_offer_fails_the_run()
    {
        var run = DeadHero(0, 0);
        RunSeconds(InGameBase.SAVE_ME_DELAY + 0.1f);
        var offer = PopupRevive.Instance!;
        Assert.True(offer.IsShowing);
        Assert.True(InGameManager.IS_PAUSE);
        // Declining ends the run at once, without the delay that follows a death with no revives
        // left.
        offer.OnReviveSkip();
        Assert.True(run.IS_ENDED_GAME);
        Assert.Equal("loss", run.m_Result);
        Assert.False(run.IS_WAIT_REVIVE);
    }
}
