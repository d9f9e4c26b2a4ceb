using Game.Core.Config;
using Game.Level.Objects;
using Game.Level.Room;
using Game.Level.Room.Maps;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Testing;

/// <summary>
/// Developer scenes of the story run for looking at its moments without playing up to them (world 1, the tutorial
/// marked finished unless the host asks for a world): "StoryModeBoss" opens the run at its boss room, "StoryModePause"
/// takes a dozen perks and opens the pause popup a second after the room starts and resumes from it a second later
/// (the 3-2-1 countdown), "StoryModeResult" finishes the run a second after the room starts (the result screen of a won
/// run), "StoryModeLoss" lets the hero fall with no revive left a second after its fifth room starts (the result screen
/// of a lost run), "StoryModeRoom" opens the run at the room that plays the map named by the host's --map (any room of
/// world 1, for looking at it mid-fight), and "StoryModeHealthKit" plays on (with --autoplay) and stops time when the
/// first health kit a kill drops lands, and "StoryModeClear" (with --autoplay) stops time a moment after the first
/// fought room's clear, while its gold flies to the hero.
/// </summary>
public sealed class StoryReview : MonoBehaviour
{
    public enum Moment { Boss, Pause, Result, Loss, Room, HealthKit, Clear, Revive, GameOver }

    public const string BossScene = "StoryModeBoss", PauseScene = "StoryModePause", ResultScene = "StoryModeResult";
    public const string LossScene = "StoryModeLoss", RoomScene = "StoryModeRoom", HealthKitScene = "StoryModeHealthKit";
    public const string ClearScene = "StoryModeClear";
    public const string ReviveScene = "StoryModeRevive", GameOverScene = "UIGameOver";
    /// <summary>Perks the result reviews take, and what their run collected, so that both pages have something to show.</summary>
    public const int RESULT_PERKS = 6;
    /// <summary>Game seconds from the fought room's last kill (its clear comes 0.25 s later) to the stop of the clear review.</summary>
    public const float CLEAR_LOOK = 0.45f;

    /// <summary>The room (0-based) the loss review plays before the run is lost.</summary>
    public const int LossRoomIndex = 4;

    public Moment m_Moment;
    [NonSerialized] public SceneStoryMode? m_Run;
    private float m_StartedAt = -1f;
    private int m_Step;
    private float m_ClearedAt;

    public static void Register()
    {
        SceneManager.Register(BossScene, "the story run from world 1's boss room (the boss warning and FIGHT banners)", s => Build(s, Moment.Boss));
        SceneManager.Register(PauseScene, "the story run's pause popup, then its resume countdown", s => Build(s, Moment.Pause));
        SceneManager.Register(ResultScene, "the story run's result screen after a won run", s => Build(s, Moment.Result));
        SceneManager.Register(LossScene, "the story run's result screen after a run lost in its fifth room", s => Build(s, Moment.Loss));
        SceneManager.Register(RoomScene, "the story run from the room that plays the map --map NAME (with --autoplay, to look at it mid-fight)", s => Build(s, Moment.Room));
        SceneManager.Register(HealthKitScene, "the story run (with --autoplay) frozen when the first health kit a kill drops lands", s => Build(s, Moment.HealthKit));
        SceneManager.Register(ReviveScene, "the story run's revive offer (ruby and advert; with --show ticket, the ticket)", s => Build(s, Moment.Revive));
        SceneManager.Register(GameOverScene, "the game-over panel over the story run", s => Build(s, Moment.GameOver));
        SceneManager.Register(ClearScene, "the story run (with --autoplay) frozen while the gold of its first fought room flies to the hero", s => Build(s, Moment.Clear));
    }

    /// <summary>The story run from the room that plays <paramref name="map"/> (a review room the run would not draw).</summary>
    public static void BuildRoom(Scene scene, string map)
    {
        MapViewer.RequestedMap = map;
        Build(scene, Moment.Room);
    }

    private static void Build(Scene scene, Moment moment)
    {
        StoryModeScene.RequestedWorld ??= 1;
        StoryModeScene.Build(scene);
        // --mode eventstory: the run plays as the event story (the guide leads on from each cleared room)
        if (HasArg("--mode", "eventstory")) GameDataManager.getInstance().m_GameMode = GameMode.EventStory;
        var run = SceneStoryMode.GetInstance()!;
        var review = run.gameObject.AddComponent<StoryReview>();
        review.m_Moment = moment;
        review.m_Run = run;
        if (moment == Moment.Boss) JumpToBossRoom();
        else if (moment == Moment.Loss) JumpToRoom(LossRoomIndex);
        else if (moment == Moment.Room) JumpToMap(MapViewer.RequestedMap);
    }

    /// <summary>The room index that plays a map no run draws (a review room), or -1: the run is won when it clears.</summary>
    private static int s_ReviewRoom = -1;
    private float m_ReviewClearAt = -1f;
    /// <summary>The --look seconds (0: none; below 0: not read yet).</summary>
    private float m_LookAfter = -1f;
    private bool m_Looked;

    /// <summary>A review room: the traps' counts in the summary as it goes, the run won a moment after the room clears.</summary>
    private void FollowReviewRoom(SceneStoryMode run)
    {
        var data = GameDataManager.getInstance();
        if (data.m_CurRoomIndex != s_ReviewRoom || m_Step > 0) return;
        if (m_ReviewClearAt < 0f)
        {
            m_ReviewClearAt = 0f;
            TrapDPS.s_TotalHits = DartTrap.s_TotalFired = AutoSpawnBombTrap.s_TotalThrown = ChasmController.s_HeroFalls = 0;
            ShootableObjectController.s_TotalBreaks = DropablePlatform.s_TotalFalls = IcePlatform.s_TotalBroken = RespawnPoint.s_TotalMoves = PosTrigger.s_TotalReports = 0;
            MovableGround.s_TotalMoves = DeadZone.s_TotalKills = DestructBlock.s_TotalKills = SpawnBulletBlock.s_TotalFires = 0;
            m_BumpPending = HasArg("--show", "bump");
            m_DropPending = HasArg("--show", "drop");
            m_DropAt = HasArg("--show", "pit") ? Time.time + PIT_DROP_AFTER : -1f;
        }
        if (m_DropAt > 0f && Time.time >= m_DropAt)
        {
            m_DropAt = -1f;
            DropIntoPit(run);
        }
        if (m_DropPending) m_DropPending = !BreakNearEngine(run);
        if (m_BumpPending) m_BumpPending = !BumpNearBlock(run);
        RunSummary.Set("trap_hits", TrapDPS.s_TotalHits);
        RunSummary.Set("darts", DartTrap.s_TotalFired);
        RunSummary.Set("kegs", AutoSpawnBombTrap.s_TotalThrown);
        RunSummary.Set("pit_falls", ChasmController.s_HeroFalls);
        RunSummary.Set("has_chasm", Combat.InGameManager.HAS_CHASM ? 1 : 0);
        RunSummary.Set("breaks", ShootableObjectController.s_TotalBreaks);
        RunSummary.Set("platform_falls", DropablePlatform.s_TotalFalls);
        RunSummary.Set("ice_broken", IcePlatform.s_TotalBroken);
        RunSummary.Set("respawn_moves", RespawnPoint.s_TotalMoves);
        RunSummary.Set("markers", PosTrigger.s_TotalReports);
        RunSummary.Set("floor_moves", MovableGround.s_TotalMoves);
        RunSummary.Set("zone_kills", DeadZone.s_TotalKills);
        RunSummary.Set("block_kills", DestructBlock.s_TotalKills);
        RunSummary.Set("bump_fires", SpawnBulletBlock.s_TotalFires);
        bool cleared = run.m_TotalEnemies > 0 && run.m_KilledEnemies >= run.m_TotalEnemies;
        if (!cleared) return;
        if (data.m_GameMode == GameMode.EventStory)
        {
            // The guide flies to the gate and leads on when the hero joins it: that completes the run's last room.
            m_Step = 1;
            m_ReviewClearAt = Time.time;
            RunSummary.Set("review_clear", 1);
            if (run.m_MissionController?.m_TriggerZoneComplete is { } exit) exit.m_OnRoomComplete = LeadOn(run, data);
            return;
        }
        if (m_ReviewClearAt == 0f)
        {
            m_ReviewClearAt = Time.time;
            // --show truck: the room's trucks blow up at the clear, to look at them before the run's win covers the view.
            if (HasArg("--show", "truck"))
#pragma warning disable RS0030 // once, at the clear
                foreach (var truck in run.m_MissionController?.GetComponentsInChildren<Truck>() ?? [])
#pragma warning restore RS0030
                {
                    truck.DoDie();
                    // the hero is put a few steps short of the (first) truck, so the view holds its blasts
                    if (run.m_Hero is { } hero && hero.transform.position.X < truck.transform.position.X - TRUCK_VIEW_GAP)
                        hero.transform.position = new Vector3(truck.transform.position.X - TRUCK_VIEW_GAP, truck.transform.position.Y + 0.1f, 0f);
                }
            // The hero must not walk out through the gate before the run is won here.
            if (run.m_MissionController?.m_TriggerZoneComplete?.m_ColliderDetect is { } gate) gate.enabled = false;
        }
        if (Time.time - m_ReviewClearAt < (HasArg("--show", "truck") ? TRUCK_LOOK : REVIEW_CLEAR_LOOK)) return;
        m_Step = 1;
        RunSummary.Set("review_clear", 1);
        data.m_CurRoomIndex = data.m_ListRooms.Count - 1;
        data.SetCurMission(data.m_ListRooms[^1]);
        run.DoRoomComplete();
    }

    /// <summary>Game seconds after a review room starts at which --show pit drops the hero.</summary>
    public const float PIT_DROP_AFTER = 1f;
    private float m_DropAt = -1f;

    /// <summary>With --show pit: the hero is dropped over the room's first pit, to look at a fall.</summary>
    private static void DropIntoPit(SceneStoryMode run)
    {
#pragma warning disable RS0030 // once, when the review room starts
        var pit = run.m_MissionController?.GetComponentInChildren<ChasmController>();
#pragma warning restore RS0030
        if (pit?.m_PitDetector?.m_BoxCollider is not { } box || run.m_Hero is not { } hero) return;
        var b = box.bounds;
        // over its near side: the scripted player walks on to the right as he falls
        hero.transform.position = new Vector3(b.min.X + 0.5f, b.max.Y + 3f, 0f);
    }

    /// <summary>With --show drop, until it happened: the room's first dropping platform loses its engine once the hero is near it.</summary>
    private bool m_DropPending;
    private DropablePlatform? m_Drop;

    /// <summary>True once the first dropping platform's engine was shot to pieces (the hero within 10 of it), or there is none.</summary>
    private bool BreakNearEngine(SceneStoryMode run)
    {
#pragma warning disable RS0030 // once, when the review room starts
        m_Drop ??= run.m_MissionController?.GetComponentInChildren<DropablePlatform>();
#pragma warning restore RS0030
        if (m_Drop?.m_Engine is not { } engine || run.m_Hero is not { } hero) return true;
        if (MathF.Abs(hero.transform.position.X - m_Drop.transform.position.X) > 10f) return false;
        engine.DoHitted(engine.m_HP);
        return true;
    }

    /// <summary>With --show bump, until it happened: the room's first bump block is bumped by the hero once he is near it.</summary>
    private bool m_BumpPending;
    private SpawnBulletBlock? m_Bump;

    /// <summary>True once the first bump block was bumped (the hero within 8 of it), or there is none.</summary>
    private bool BumpNearBlock(SceneStoryMode run)
    {
#pragma warning disable RS0030 // once, when the review room starts
        m_Bump ??= run.m_MissionController?.GetComponentInChildren<SpawnBulletBlock>();
#pragma warning restore RS0030
        if (m_Bump is null || run.m_Hero is not { } hero) return true;
        if (MathF.Abs(hero.transform.position.X - m_Bump.transform.position.X) > 8f) return false;
        m_Bump.m_Hero = hero;
        m_Bump.Bump();
        return true;
    }

    /// <summary>Game seconds from a review room's last kill to the run's win.</summary>
    public const float REVIEW_CLEAR_LOOK = 1.5f;
    /// <summary>With --show truck: game seconds from the last kill to the win, long enough to watch the trucks blow up and drive off.</summary>
    public const float TRUCK_LOOK = 5f;
    /// <summary>With --show truck: how far short of the truck the hero stands while it blows up.</summary>
    public const float TRUCK_VIEW_GAP = 9f;

    /// <summary>The run goes on from its room of that index (before the first map loads).</summary>
    private static void JumpToRoom(int index)
    {
        var data = GameDataManager.getInstance();
        if (index >= data.m_ListRooms.Count) return;
        var room = data.m_ListRooms[index];
        // As the move to a room does: the room number shown stays within the run's count.
        room.m_RoomNumber = Math.Min(room.m_RoomNumber, GameDataManager.GetMaxRoom(room.m_WorldID));
        data.m_CurRoomIndex = index;
        data.SetCurMission(room);
    }

    /// <summary>The run goes on from its first room of the map's bucket, which plays that map.</summary>
    private static void JumpToMap(string? name)
    {
        s_ReviewRoom = -1;
        var data = GameDataManager.getInstance();
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogWarning("Story review: --map names no room map; the run starts at its first room.");
            return;
        }
        for (int i = 0; i < data.m_ListRooms.Count; i++)
        {
            var room = data.m_ListRooms[i];
            foreach (var map in GameDataManager.GetAllRoomByLevelBucket(room.m_WorldID, room.m_LevelBucket, false))
            {
                if (map.m_FileName != name) continue;
                room.m_FileName = map.m_FileName;
                room.m_FilePath = map.m_FilePath;
                JumpToRoom(i);
                return;
            }
        }
        // A map no run draws (a review room): the run's second room (its first fought one) plays it instead.
        if (RoomMaps.PathOf(name) is { } path && data.m_ListRooms.Count > 0)
        {
            int index = Math.Min(1, data.m_ListRooms.Count - 1);
            var room = data.m_ListRooms[index];
            int cut = path.LastIndexOf('/');
            room.m_FilePath = path[..cut];
            room.m_FileName = path[(cut + 1)..];
            JumpToRoom(index);
            s_ReviewRoom = index;
            return;
        }
        Debug.LogWarning("Story review: no room of the run plays the map " + name + ".");
    }

    /// <summary>What the gate does when the hero joins the guide there: the run's last room is complete. (Made here, not
    /// inline where the room is followed: a lambda there would make its captured state every frame.)</summary>
    private static Action LeadOn(SceneStoryMode run, GameDataManager data) => () =>
    {
        RunSummary.Set("guide_led", 1);
        data.m_CurRoomIndex = data.m_ListRooms.Count - 1;
        data.SetCurMission(data.m_ListRooms[^1]);
        run.DoRoomComplete();
    };

    /// <summary>The run goes on from its boss room (before the first map loads).</summary>
    private static void JumpToBossRoom()
    {
        var data = GameDataManager.getInstance();
        for (int i = 0; i < data.m_ListRooms.Count; i++)
        {
            if (data.m_ListRooms[i].m_LevelBucket is not (LevelBucket.ABoss or LevelBucket.Boss)) continue;
            JumpToRoom(i);
            return;
        }
        Debug.LogWarning("Story review: the run has no boss room.");
    }

    public override void Update()
    {
        var run = m_Run;
        if (run is null || !run.m_IsStartMission) return;
        if (m_StartedAt < 0f) m_StartedAt = Time.unscaledTime;
        float t = Time.unscaledTime - m_StartedAt;
        if (m_Moment == Moment.Room && s_ReviewRoom >= 0)
        {
            FollowReviewRoom(run);
            LookAtClear(run);
        }
        if (m_Moment == Moment.Pause)
        {
            if (m_Step == 0 && t > 1f)
            {
                m_Step = 1;
                TakePerks(REVIEW_PERKS);
                run.OnClickPause();
            }
            else if (m_Step == 1 && t > 2f)
            {
                m_Step = 2;
                PopupSettingInGame.getInstance().OnClickResume();
            }
        }
        else if (m_Moment == Moment.Result && m_Step == 0 && t > 1f)
        {
            m_Step = 1;
            var data = GameDataManager.getInstance();
            TakePerks(RESULT_PERKS);
            Collect(data);
            data.m_CurRoomIndex = data.m_ListRooms.Count - 1;
            data.SetCurMission(data.m_ListRooms[^1]);
            run.DoRoomComplete();
        }
        else if (m_Moment == Moment.Clear && m_Step == 0 && run.m_TotalEnemies > 0 && run.m_KilledEnemies >= run.m_TotalEnemies && run.m_CurMission.m_LevelBucket != LevelBucket.Start)
        {
            m_Step = 1;
            m_ClearedAt = Time.time;
            // The hero often stands in the gate: it must not walk out under the curtain before the gold reaches it.
            if (run.m_MissionController?.m_TriggerZoneComplete?.m_ColliderDetect is { } gate) gate.enabled = false;
        }
        else if (m_Moment == Moment.Clear && m_Step == 1 && Time.time - m_ClearedAt >= CLEAR_LOOK)
        {
            m_Step = 2;
            Time.timeScale = 0f;
            RunSummary.Set("clear_frame", Time.frameCount);
        }
        else if (m_Moment == Moment.HealthKit && m_Step == 0 && LandedHealthKit(run))
        {
            m_Step = 1;
            Time.timeScale = 0f;
            RunSummary.Set("health_kit_frame", Time.frameCount);
        }
        else if (m_Moment == Moment.Loss && m_Step == 0 && t > 1f && run.m_Hero is { } hero)
        {
            // The hero falls with no revive left: the run is lost as a real death loses it.
            m_Step = 1;
            TakePerks(RESULT_PERKS);
            Collect(GameDataManager.getInstance());
            GameDataManager.getInstance().m_CountSaveMe = GameConfigManager.getInstance().CF_SAVE_ME_STORYMODE_MAX;
            hero.DoDie();
        }
        else if (m_Moment == Moment.Loss && m_Step == 1 && UIMissionComplete.Shown is { _showPerks: false } lost)
        {
            // The lost run's review looks at the perk page.
            m_Step = 2;
            lost.ClickToggleShowPerks();
        }
        else if (m_Moment == Moment.Revive && m_Step == 0 && t > 1f)
        {
            m_Step = 1;
            OpenReviveOffer(run, HasArg("--show", "ticket"));
        }
        else if (m_Moment == Moment.GameOver && m_Step == 0 && t > 1f)
        {
            m_Step = 1;
            Combat.InGameManager.PauseGame();
            UIGameOver.getInstance().Show();
        }
        else if (m_Moment == Moment.Boss && m_Step == 0 && run.IS_SHOW_WARNING)
        {
            m_Step = 1;
            RunSummary.Set("boss_warning_frame", Time.frameCount);
        }
    }

    /// <summary>Perks the pause review takes first, so that the popup lists some.</summary>
    public const int REVIEW_PERKS = 12;

    private static void TakePerks(int n)
    {
        var data = GameDataManager.getInstance();
        var pool = data.GetAllPerkCanSelect();
        for (int i = 0; i < pool.Count && n > 0; i++)
        {
            if (pool[i].m_IsInstant) continue;
            data.AddPerk(pool[i]);
            n--;
        }
        data.RefreshListPerks();
    }

    /// <summary>What the result reviews' run collected: coins, experience and a few rubies and materials.</summary>
    private static void Collect(GameDataManager data)
    {
        data.CollectCoin(245f);
        data.m_AccountEXP += 36f;
        var bundle = new Data.Rows.Parts.OfferData { ruby = 5 };
        data.CollectOffer(bundle);
    }

    /// <summary>The revive offer as a death without an automatic ticket opens it: ruby and advert on the run's first
    /// revive with no ticket held, or the ticket alone with one held.</summary>
    private static void OpenReviveOffer(SceneStoryMode run, bool ticket)
    {
        var gd = Data.DBHelper.GetGameData();
        if (gd is not null)
        {
            gd.revive = ticket ? 1 : 0;
            Data.DBHelper.SaveGameData(gd);
        }
        Combat.InGameManager.PauseGame();
        RunServices.Screens.ShowRevive(run.ReviveLocation(), static () => { }, static () => { }, static () => { }, InGameBase.SAVE_ME_TIME, 0);
    }

    /// <summary>--look S: the window run ends S game seconds after the review room clears, so its screenshot shows
    /// that moment (the trucks' blasts, the guide on its way).</summary>
    private void LookAtClear(SceneStoryMode run)
    {
        if (m_Looked || m_ReviewClearAt <= 0f) return;
        if (m_LookAfter < 0f) m_LookAfter = ArgSeconds("--look");
        if (m_LookAfter <= 0f || Time.time - m_ReviewClearAt < m_LookAfter) return;
        m_Looked = true;
        // where the hero and the guide are in the picture
        if (run.m_Hero is { } hero) RunSummary.Set("look_hero_x", (long)hero.transform.position.X);
        if (run.m_Santa is { IsDestroyed: false } guide) RunSummary.Set("look_guide_x", (long)guide.transform.position.X);
        Application.Quit();
    }

    /// <summary>The seconds given after <paramref name="name"/>, or 0.</summary>
    private static float ArgSeconds(string name)
    {
        var args = Application.commandLineArgs;
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == name && float.TryParse(args[i + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s) && s > 0f)
                return s;
        return 0f;
    }

    private static bool HasArg(string name, string value)
    {
        var args = Application.commandLineArgs;
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == name && args[i + 1] == value) return true;
        return false;
    }

    private static bool LandedHealthKit(SceneStoryMode run)
    {
        foreach (var drop in run.m_ListItemDrops)
            if (drop is { IsDestroyed: false, AUTO_COLLECT: true, IS_DROP_TO_GROUND: true, IS_ACTIVE: true }) return true;
        return false;
    }
}
