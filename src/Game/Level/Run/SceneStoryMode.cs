using System.Globalization;
using Engine.UI;
using Game.Combat;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Level.Objects;
using Game.Level.Room;
using Game.RunUI;
using Game.Services;
using Game.Shell;
using Game.Enemy;

namespace Game.Level.Run;

/// <summary>
/// The controller of every run: it loads each room's map into the scene (a new player's first world-1 map swapped
/// once per device for the easy room), sets up the room's enemy count and title, starts the room (a resumed room,
/// the first room's start perk), clears it, moves on through the run manager 0.5 s after the hero walked through
/// the gate, and ends the run with the result screen, or, after the tutorial, with the first real run. There is
/// one per run scene, reached through <see cref="GetInstance"/>.
/// </summary>
public partial class SceneStoryMode : InGameBase
{
    public const string SCENE_NAME = "StoryMode";
    public const string PREF_LOAD_FIRST_ROOM = "load_first_room";
    public const string FIRST_ROOM_PATH = "LevelDesign/Level/StoryMode/Act_1/AEasy", FIRST_ROOM_FILE = "Story_1_AEasy_4";
    /// <summary>Seconds from the walk through the gate to the next map, and from the tutorial's end to the first real run.</summary>
    public const float NEXT_ROOM_DELAY = 0.5f, TUTORIAL_RELOAD_DELAY = 0.5f;
    /// <summary>The hero starts this far left of the room's start trigger and walks in.</summary>
    public const float WALK_IN = 4f;

    private static SceneStoryMode? s_Instance;

    static SceneStoryMode() => EngineLoop.AddResetHook(static () =>
    {
        s_Instance = null;
        HasStartPerk = static () => false;
        ShowStartPerk = OpenStartPerk;
    });

    public bool IS_ON_TUTORIAL;
    /// <summary>The tutorial's lessons' wall-clock durations in milliseconds (the tutorial writes them as each ends).</summary>
    public float m_MoveTutTime, m_JumpTutTime, m_JumpHoldTutTime, m_JumpDoubleTutTime, m_JumpPlatformTutTime, m_JumpDownTutTime, m_FireTutTime;
    public bool IS_FIRST_ROOM = true;
    public GameObject? m_WarningLastEnemy;
    [NonSerialized] public MissionStoryModeController? m_MissionController;
    public int m_KilledEnemies, m_RandomEnemyDropItem, m_PuzzlePieceCount;
    public int m_CacheKilledEnemiesNoDamTotal, m_CacheKilledBossNoDamTotal, m_CacheClearRoomNoDam, m_RoomHeroHittedCount;
    public List<PlatformController> m_ListPlatform = new();
    public List<PlatformController> m_ListGround = new();
    /// <summary>The room's four walls (left, right, top, bottom), when the room has them.</summary>
    public Transform? m_WallLeft, m_WallRight, m_WallTop, m_WallBottom;
    /// <summary>Gambit and Christmas-tree rewards asked for in the scene.</summary>
    public int m_GambitDrops, m_XmasDrops;
    /// <summary>What stopped the run before a room could load (a missing map), shown to the player.</summary>
    public string? m_RunError;
    /// <summary>Rooms of the scene cleared so far, kills of the scene, deaths of the hero.</summary>
    public int m_RoomsCleared, m_KillsTotal, m_HeroDeaths;
    /// <summary>"win" or "loss" once the run ended, "tutorial" when the tutorial handed over to the first run.</summary>
    public string m_Result = "";

    // ---- the run's interface (made by the scene)
    public Text? m_LbWorldRoom, m_LbKills, m_LbCoin, m_LbWave, m_LbGuide;
    /// <summary>The run's level ("LV n") and its experience bar.</summary>
    public Text? m_LbLevel;
    public BloodBar? m_PrgEXP;
    /// <summary>What shows and hides with the wave counter (its plate), or the counter's own label when not set.</summary>
    public GameObject? m_WaveInfo;
    public Button? m_BtnPause;
    [NonSerialized] private int m_TimerShown = -1, m_KillsShown = -1, m_CoinShown = -1, m_LevelShown = -1;

    /// <summary>The run controller of the open scene (found on first use), or none.</summary>
    public static SceneStoryMode? GetInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        s_Instance = FindObjectOfType<SceneStoryMode>();
        return s_Instance;
    }

    /// <summary>Opens the run scene behind the loading screen; one more play is counted for the player's level.</summary>
    public static void Open(bool fromTut)
    {
        var run = GameDataManager.getInstance();
        run.isFromTut = fromTut;
        int level = DBHelper.GetGameData()?.level ?? 1;
        SceneConfig.LoadSceneWithLoadingScreen(SCENE_NAME, false);
        GamePlayerPrefs.IncreasePlayCountLevel(level);
    }

    // ---- lifecycle ------------------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_HeroControlEventHandler is not null) m_HeroControlEventHandler.gameObject.SetActive(false);
        if (m_WarningLastEnemy is not null) m_WarningLastEnemy.SetActive(false);
        s_Instance = this;
        RunData.m_TimeStartMission = Time.time;
        HidePerkChoices(true);
        RunData.m_OnLevelUp += OnLevelUp;
        if (m_BtnPause is not null) m_BtnPause.OnClick(OnClickPause);
        // The run's line reports rooms, kills and deaths from the start (a run without a death says deaths=0).
        RunSummary.Add("rooms", 0);
        RunSummary.Add("kills", 0);
        RunSummary.Add("deaths", 0);
        RunSummary.Set("resumed", RunData.IS_PLAY_SAVED_MISSION ? 1 : 0);
        if (RunData.m_SetupError is { } error) ShowRunError("The run cannot start: " + error);
    }

    /// <summary>
    /// Hides the run's three perk choices (advert, level-up, angel) without running their hide steps; at the run's
    /// start they are made here, so the first level-up does not build one mid-fight. A choice left open when the
    /// scene goes no longer holds the fight frozen.
    /// </summary>
    private static void HidePerkChoices(bool make)
    {
        if (RunServices.Screens.HidePerkChoices(make)) InGameManager.IS_SHOWING_POPUP_PERK = false;
    }

    public override void ResetData()
    {
        base.ResetData();
        m_TotalEnemies = m_KilledEnemies = 0;
        m_CacheKilledEnemiesNoDamTotal = m_CacheKilledBossNoDamTotal = m_CacheClearRoomNoDam = 0;
        IS_FIRST_ROOM = true;
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        try
        {
            if (GameDataManager.Instance is { } data) data.m_OnLevelUp -= OnLevelUp;
            if (ReferenceEquals(s_Instance, this)) s_Instance = null;
            // A run left while a revive offer waits is not resumed. Straight to the preference: the run manager may be
            // gone by now, and asking for it would make a new one.
            if (IS_WAIT_REVIVE) GamePlayerPrefs.SaveCurMissionStats("");
            RunServices.Screens.HideRevive();
            RunServices.Screens.HideSettings();
            RunTutorial.Hooks?.OnRunEnd();
            HidePerkChoices(false);
        }
        catch (Exception e)
        {
            Debug.LogWarning("Run scene clean-up: " + e.Message);
        }
    }

    // ---- map loading ------------------------------------------------------------------------------------------

    public override void LoadMap()
    {
        if (RunData.m_SetupError is not null) return;
        // The live bullets of the last room end here: a hero bullet shot into the open sky meets nothing that ends
        // it, and kept from room to room the run's bullets (and their pools) would grow without end.
        ClearEnemyBullets();
        ClearHeroBullet();
        ClearItemDrops();
        m_CurMission = RunData.GetCurMission().Clone();
        m_CurMission.Normalize();
        if (m_MapParent is not null)
            for (int i = m_MapParent.childCount - 1; i >= 0; i--) Destroy(m_MapParent.GetChild(i).gameObject);

        GameObject? template = null;
        if (ShouldSwapFirstRoom())
        {
            GamePlayerPrefs.SetInt(PREF_LOAD_FIRST_ROOM, 0);
            PlayerPrefs.Save();
            string oldFile = m_CurMission.m_FileName ?? "", oldPath = m_CurMission.m_FilePath ?? "";
            m_CurMission.m_FilePath = FIRST_ROOM_PATH;
            m_CurMission.m_FileName = FIRST_ROOM_FILE;
            foreach (var r in RunData.m_ListRooms)
                if (r.m_FileName == FIRST_ROOM_FILE)
                {
                    r.m_FileName = oldFile;
                    r.m_FilePath = oldPath;
                    break;
                }
            template = GameUtils.LoadMapStory(m_CurMission.GetFullFilePath(), m_CurMission.m_WorldID, m_CurMission.m_RoomNumber);
            if (template is null)
            {
                m_CurMission.m_FileName = oldFile;
                m_CurMission.m_FilePath = oldPath;
            }
        }
        template ??= GameUtils.LoadMapStory(m_CurMission.GetFullFilePath(), m_CurMission.m_WorldID, m_CurMission.m_RoomNumber);
        if (template is null)
        {
            RunData.ClearMissionData();
            ShowRunError("The room map " + m_CurMission.GetFullFilePath() + " is missing or could not be read.");
            return;
        }

        var map = Instantiate(template, m_MapParent);
        map.name = template.name;
        m_MissionController = map.GetComponent<MissionStoryModeController>();
        Debug.Log("run: room " + RunData.m_CurRoomIndex.ToString(CultureInfo.InvariantCulture) + " of world " + m_CurMission.m_WorldID.ToString(CultureInfo.InvariantCulture) + ", map " + template.name);
        var ctrl = m_MissionController!;
        ClearEnemyBullets();
        ClearHeroBullet();
        m_ListPlatform.Clear();
        m_ListGround.Clear();
        m_ListSteam.Clear();
#pragma warning disable RS0030 // once per room, when its map loads
        foreach (var p in map.GetComponentsInChildren<PlatformController>())
            (p.CanJumpDown() ? m_ListPlatform : m_ListGround).Add(p);
        m_ListSteam.AddRange(map.GetComponentsInChildren<SteamController>());
#pragma warning restore RS0030

        m_CurMission.m_IsFixedCam = ctrl.m_RoomModel.m_IsFixedCam;
        m_CurMission.m_PlayType = ctrl.m_RoomModel.m_PlayType;
        m_CurMission.m_EvnType = ctrl.m_RoomModel.m_EvnType;
        string? layout = ctrl.m_RoomModel.m_EnemyData;
        var copy = m_CurMission.Clone();
        copy.m_EnemyData = layout;
        copy.m_ListZoneData = ctrl.m_RoomModel.m_ListZoneData;
        ctrl.m_RoomModel = copy;

        m_WallLeft = ctrl.m_WallLeft?.transform;
        m_WallRight = ctrl.m_WallRight?.transform;
        m_WallTop = ctrl.m_WallTop?.transform;
        m_WallBottom = ctrl.m_WallBottom?.transform;
        PlaceStart(ctrl);
        LoadHero();
        PlaceGuide();
        if (m_Hero is not null)
        {
            m_Hero.m_SqrRangeMagnetItem = 0f;
            m_Hero.IS_IMMORTAL = false;
            m_Hero.IS_ALIVE = true;
        }
        ctrl.m_Hero = m_Hero;
        ExtractMapData();
        m_CurMission.m_RoomNumber = RunData.GetCurMission().m_RoomNumber;
        m_RoomHeroHittedCount = 0;
        m_RoomBossKilled = false;
    }

    /// <summary>A new player's first world-1 room (not a start room) plays the easy map, once per device.</summary>
    public bool ShouldSwapFirstRoom() =>
        RunData.m_CurWorld == 1 && RunData.m_CurRoomIndex == 0 && RunData.m_ListRooms.Count > 0 &&
        RunData.m_ListRooms[0].m_LevelBucket != LevelBucket.Start && GamePlayerPrefs.GetInt(PREF_LOAD_FIRST_ROOM, 1) >= 1;

    /// <summary>The start trigger sits on the map's start; the hero starts a little left of it and walks in.</summary>
    private void PlaceStart(MissionStoryModeController ctrl)
    {
        if (ctrl.m_HeroStart is not { } start) return;
        var at = start.transform.position;
        if (m_HeroStartPos is not null) m_HeroStartPos.position = new Vector3(at.X - WALK_IN, at.Y + 0.05f, 0f);
        // The camera waits on the start until the room starts: the view opens on the floor the hero walks in on.
        if (m_LockCameraCollider is not null) m_LockCameraCollider.position = new Vector3(at.X, at.Y, 0f);
        var relay = start.GetComponent<StartTriggerRelay>() ?? start.AddComponent<StartTriggerRelay>();
        relay.m_OnEnter = OnStartTriggerEnter;
        m_TriggerDetectHero = start.GetComponent<BoxCollider2D>();
        if (m_TriggerDetectHero is not null) m_TriggerDetectHero.enabled = true;
    }

    public override void UpdateHeroStartPos()
    {
        // The start follows the map's own start point (see PlaceStart).
    }

    public void ExtractMapData()
    {
        var ctrl = m_MissionController!;
        ctrl.ExtractMapData();
        m_LastZoneController = ctrl.m_LastZone ?? ctrl.FindLastZone();
        if (ctrl.m_TriggerZoneComplete is { } gate)
        {
            gate.m_OnRoomComplete = () => DoRoomComplete();
            gate.UpdateView();
        }
        OnLoadMapFinish();
        SetupCamLimit();
        SetupGameMode();
        if (RunData.m_CurWorld != 0)
        {
            UserData.SaveIsFinishTut(true);
            IS_ON_TUTORIAL = false;
        }
        else IS_ON_TUTORIAL = true;
        ShowGuide(RoomTitle(), "", 2f);
        if (IS_ON_TUTORIAL && !UserData.GetIsFinishTut())
            RunTutorial.Hooks?.OnRoomLoaded(m_Hero, m_CurMission.m_LevelBucket == LevelBucket.TUT1);
    }

    /// <summary>The room title: "World 1 - Room n/30" in the tutorial, else "{world label} - Room {n}/{max}".</summary>
    public string RoomTitle()
    {
        string world = LanguageUtils.GetLocalizeString("world", "World"), room = LanguageUtils.GetLocalizeString("room", "Room");
        var inv = CultureInfo.InvariantCulture;
        if (IS_ON_TUTORIAL || RunData.m_CurWorld == 0)
            return world + " 1 - " + room + " " + m_CurMission.m_RoomNumber.ToString(inv) + "/30";
        return string.Format(inv, "{0} - " + room + " {1}/{2}", WorldLabel(m_CurMission.m_WorldID), RunData.GetCurMission().m_RoomNumber, GameDataManager.GetMaxRoom(m_CurMission.m_WorldID));
    }

    /// <summary>The world's name in titles: a world's short name above 1000, the event and tower names, else "World N".</summary>
    public static string WorldLabel(int world)
    {
        if (world > 1000) return LanguageUtils.GetLocalizeShort(DBHelper.GetWorldByIndex(world)?.name_code ?? world.ToString(CultureInfo.InvariantCulture));
        return world switch
        {
            444 => "Xmas Endless",
            333 => "Xmas Story",
            1000 => "Endless Tower",
            _ => LanguageUtils.GetLocalizeString("world", "World") + " " + world.ToString(CultureInfo.InvariantCulture),
        };
    }


    public override void OnLoadMapFinish()
    {
        m_IsFixedCam = m_CurMission.m_IsFixedCam;
        InGameManager.FAKE_SPEED_ENEMY = 0f;
        HookRecords();
        base.OnLoadMapFinish();
        ScreenLoading.AnimHide();
        if (m_CurMission.m_WorldID == 0 && !UserData.GetIsFinishTut()) IS_ON_TUTORIAL = true;
        UpdateWaveInfo("");
    }

    /// <summary>Per room, before it starts: the flags and the kill count, the room's total from its last zone.</summary>
    public void SetupGameMode()
    {
        m_IsStartMission = false;
        IS_ENDED_GAME = false;
        m_IsRoomCleared = false;
        m_KilledEnemies = 0;
        m_RoomClearScheduled = false;
        m_PuzzlePieceCount = 0;
        m_TotalEnemies = m_LastZoneController?.m_TotalEnemies ?? 0;
        RollRandomDropKill();
        if (m_LastZoneController is { } last)
            last.m_OnEnemiesMissing = n =>
            {
                m_TotalEnemies -= n;
                UpdateEnemiesCount();
            };
        RunData.m_OnUpdateCoin = UpdateCoinCollected;
        RunData.m_OnUpdateEXP = UpdateEXP;
        UpdateEXP(0f);
        ShowWaveInfo(HasWaves());
        m_LastZoneController?.SetupCamera(true);
        SnapCamera();
        RefreshHud(true);
    }

    // ---- the room's start ---------------------------------------------------------------------------------------

    public override void StartMission()
    {
        if (m_IsStartMission) return;
        base.StartMission();
        GameTracking.TrackCurrentMission(DBHelper.GetGameData(), RunData.GetCurMission());
        RunData.m_TimeStartRoom = Time.time;
        StartFpsCount();
        m_HeroControlEventHandler?.DoHideGoArrow();
        m_LastZoneController?.SetupCamera(true);
        bool resumed = RunData.IS_PLAY_SAVED_MISSION && IS_FIRST_ROOM;
        m_Hero?.StartRoomReset();
        if (IS_FIRST_ROOM && !resumed) RunData.ApplyPassivePerk();
        if (resumed)
        {
            RunData.ApplyAllPerks();
            RunData.m_CountResume++;
            if (m_Hero is { m_HeroData: { } max, m_HeroDataCurrent: { } cur })
            {
                max.m_HP = RunData.m_HeroDataCache.m_HP;
                cur.m_HP = RunData.m_HeroDataCurrentCache.m_HP;
                m_Hero.UpdateHP();
            }
            Debug.Log(ResumedLine());
            if (RunData.m_LastRoomState == RoomState.Clear)
            {
                Manager.CAN_SPAWN_ENEMY = false;
                if (m_MissionController is { } map)
                {
                    map.RemoveDisplay();
                    map.IS_CLEAR = true;
                    map.DoOpenDoor();
                }
                if (RunData.m_IsLevelUp) OnLevelUp(RunData.m_Level);
                LogStartSkin();
                return;
            }
        }
        m_MissionController?.StartRoom();
        Manager.CAN_SPAWN_ENEMY = true;
        if (m_LastZoneController is { } last)
        {
            last.m_DelaySpawnEnemies = 0f;
            if (last.m_TotalEnemies != 0) last.StartSpawnEnemies();
            // Nothing to fight: the room waits only for its support items (an angel, an advert chest), not for
            // the item boxes, which are no part of its clear.
            else if (m_MissionController?.SupportItemsHoldRoom() != true && m_CurMission.m_LevelBucket != LevelBucket.Start) OnRoomClear();
        }
        if (IS_ON_TUTORIAL)
        {
            // Until its lesson, the tutorial's hero may jump once before landing (the jumps it is allowed, not the
            // jumps it has made, which every take-off resets).
            if (GameConfigManager.getInstance().CF_LOCK_DOUBLE_JUMP && GamePlayerPrefs.GetInt("start_tut_double_jump", 0) == 0 && m_Hero?.m_HeroDataCurrent is { } cur) cur.m_JumpCount = 1;
        }
        else if (RunData.m_CurRoomIndex == 0 && m_CurMission.m_LevelBucket == LevelBucket.Start)
        {
            if (m_Hero is not null) m_Hero.IS_IMMORTAL = false;
            if (HasStartPerk()) CallFuncDelay.CallFunc(0.025f, true, () => ShowStartPerk(OnRoomClear));
            else OnRoomClear();
        }
        LogStartSkin();
    }

    /// <summary>The log line of a resumed run's first room: where it goes on, with the hero's health, the coins and the perks.</summary>
    public string ResumedLine()
    {
        var inv = CultureInfo.InvariantCulture;
        var perks = new System.Text.StringBuilder();
        foreach (var p in RunData.m_ListPerks) perks.Append(perks.Length == 0 ? "" : ",").Append(p.m_NameCode);
        return "run: resumed room_index=" + RunData.m_CurRoomIndex.ToString(inv) + " world=" + RunData.m_CurWorld.ToString(inv)
               + " state=" + RunData.m_LastRoomState + " max_hp=" + (m_Hero?.m_HeroData?.m_HP ?? 0f).ToString("0.###", inv)
               + " cur_hp=" + (m_Hero?.m_HeroDataCurrent?.m_HP ?? 0f).ToString("0.###", inv)
               + " coins=" + ((int)RunData.m_CoinCollected).ToString(inv) + " perks=" + perks;
    }

    /// <summary>Whether the player owns a start perk: none until the shop's upgrades exist (they set this).</summary>
    public static Func<bool> HasStartPerk = static () => false;

    /// <summary>Opens the start-perk choice; the action runs when it closes (at once when the choice cannot open).</summary>
    public static Action<Action> ShowStartPerk = OpenStartPerk;

    private static void OpenStartPerk(Action onHide) => RunServices.Screens.ShowStartPerk(onHide);

    public override void ShowAnimStartMission()
    {
        CancelInvoke(nameof(ShowAnimStartMission));
        m_CurMission = RunData.GetCurMission().Clone();
    }

    // ---- kills and clear ---------------------------------------------------------------------------------------

    /// <summary>Enemies to kill to clear the room; enemies that clone themselves add their clones.</summary>
    public int m_TotalEnemies;

    public override void OnZombieDie(ZombieController zombie)
    {
        if (IS_ENDED_GAME && !m_IsStartMission) return;
        m_KilledEnemies++;
        m_KillsTotal++;
        m_CacheKilledEnemiesNoDamTotal++;
        RunSummary.Add("kills");
        UpdateEnemiesCount();
        DropKillRewards(zombie);
    }

    /// <summary>Seconds from the last kill to the room's clear.</summary>
    public const float CLEAR_DELAY = 0.25f;
    /// <summary>The room's clear is scheduled: kills after it (the clear's own force kill among them) schedule nothing more.</summary>
    [NonSerialized] public bool m_RoomClearScheduled;

    /// <summary>The room clears 0.25 s after the kills reach its total, once; never in an endless-event run.</summary>
    public void UpdateEnemiesCount()
    {
        RefreshHud(false);
        if (IS_ENDED_GAME || m_TotalEnemies <= 0 || m_KilledEnemies < m_TotalEnemies || !m_IsStartMission) return;
        if (RunData.m_GameMode == GameMode.EndlessEvent) return;
        m_KilledEnemies = m_TotalEnemies;
        if (m_RoomClearScheduled || m_MissionController is { IS_CLEAR: true }) return;
        m_RoomClearScheduled = true;
        Invoke(nameof(OnRoomClear), CLEAR_DELAY);
    }

    /// <summary>A boss's death completes the room at once.</summary>
    public override void OnBossDie(ZombieController boss)
    {
        base.OnBossDie(boss);
        // The boss's death ends its room: it counts as cleared, though the room skips its clear and its gate.
        if (!m_IsRoomCleared && !IS_ENDED_GAME)
        {
            m_RoomsCleared++;
            RunSummary.Add("rooms");
        }
        m_KillsTotal++;
        m_RoomBossKilled = true;
        RunSummary.Add("kills");
        DoRoomComplete();
    }

    public override void OnRoomClear()
    {
        // A room clears once: the clear's own force-kill (and any late kill) must not clear it again.
        if (m_IsRoomCleared) return;
        m_IsRoomCleared = true;
        base.OnRoomClear();
        UpdateWaveInfo("");
        ClearEnemyBullets();
        if (m_Hero is not null)
        {
            m_Hero.IS_IMMORTAL = true;
            m_Hero.m_SqrRangeMagnetItem = 1_000_000f;
            m_Hero.ApplyEffectRoomClear();
        }
        bool first = m_MissionController is { IS_CLEAR: false };
        m_MissionController?.OnRoomClear();
        if (first)
        {
            // The map's clear saved the run with the room cleared.
            m_RoomsCleared++;
            RunSummary.Add("rooms");
            // Reported once per room: a second clear would add the room's time to the run's twice.
            LogRoomClear();
        }
        ShowGuide(LanguageUtils.GetLocalizeString("room_clear", "Room cleared"), "", 1f);
    }

    /// <summary>The room's end: the base step, then the warning marker hides and, only for a room that really ended now, the room-end event.</summary>
    public override bool DoRoomComplete()
    {
        bool completed = base.DoRoomComplete();
        if (m_WarningLastEnemy is not null) m_WarningLastEnemy.SetActive(false);
        if (completed)
            XQGameLog.LogEvent(EVENT_ROOM_END, new Dictionary<string, string>
            {
                ["room"] = m_CurMission.GetMissionLogId(),
                ["seconds"] = ((int)(Time.time - RunData.m_TimeStartRoom)).ToString(CultureInfo.InvariantCulture),
            });
        return completed;
    }

    public override void NextRoom()
    {
        m_Hero?.StopControl();
        RecordAchievementClearRoom(m_RoomHeroHittedCount);
        RunData.NextRoom(() => DoMissionComplete(), OnNextRoom);
    }

    private void OnNextRoom()
    {
        var next = RunData.GetCurMission();
        if (next.m_WorldID != 0)
        {
            if (IS_ON_TUTORIAL)
            {
                RunTutorial.Hooks?.OnTutorialLeft();
                UserData.SaveIsFinishTut(true);
                if (m_Hero is { m_HeroData: { } full, m_HeroDataCurrent: { } cur }) cur.m_JumpCount = full.m_JumpCount;
            }
            IS_ON_TUTORIAL = false;
            RunData.m_CurWorld = next.m_WorldID;
        }
        IS_FIRST_ROOM = false;
        RunData.SaveMission(false, RoomState.Start);
        ScreenLoading.AnimShow(false);
        m_RoomHeroHittedCount = 0;
        CancelInvoke(nameof(LoadMap));
        Invoke(nameof(LoadMap), NEXT_ROOM_DELAY);
    }

    public override void OnMissionComplete()
    {
        RunData.m_TotalTimeMission += Time.time - RunData.m_TimeStartMission;
        RecordAchievementEndRun();
        RecordAchievementClearWorld();
        if (RunData.GetCurMission().m_WorldID != 0)
        {
            m_Result = "win";
            RunSummary.Set("result", m_Result);
            base.OnMissionComplete();
            return;
        }
        // The tutorial's end: no result screen; the first real run starts half a second later.
        UserData.SaveIsFinishTut(true);
        UserData.SaveCurWorldID(1);
        XQGameLog.LogEvent("run_complete", new Dictionary<string, string> { ["room"] = m_CurMission.GetMissionLogId(), ["win"] = "1" });
        m_Result = "tutorial";
        ScreenLoading.AnimShow(true);
        CallFuncDelay.CallFunc(TUTORIAL_RELOAD_DELAY, true, () => Open(true));
    }

    public override void DoMissionFail()
    {
        if (IS_ENDED_GAME) return;
        RunData.m_TotalTimeMission += Time.time - RunData.m_TimeStartMission;
        RecordAchievementEndRun();
        m_Result = "loss";
        RunSummary.Set("result", m_Result);
        base.DoMissionFail();
    }

    /// <summary>While revives are left a revive offer comes 2 s after the death; otherwise the run fails.</summary>
    public override void OnHeroDie()
    {
        m_HeroDeaths++;
        RunSummary.Add("deaths");
        if (RunData.m_CountSaveMe < GameConfigManager.getInstance().CF_SAVE_ME_STORYMODE_MAX) ShowSaveMe(SAVE_ME_DELAY);
        else base.OnHeroDie();
    }

    public override void ShowSettings()
    {
        base.ShowSettings();
        RunServices.Screens.UpdateSettingsOnTutorial(IS_ON_TUTORIAL);
    }

    /// <summary>Real seconds from a level-up to its perk choice, and between looks while the hero cannot choose yet.</summary>
    public const float LEVEL_UP_PERK_DELAY = 0.5f;

    /// <summary>
    /// A level-up heals by the hero's level-up heal, freezes the fight and opens the level-up perk choice half a
    /// second later (real time). A choice that would come while the hero lies dead, the game is paused (a revive
    /// offer, the settings) or the hero is on its way to the next room waits until the hero can choose; one that
    /// comes after the run ended, or that cannot open, lets the fight go again, so the run is never left frozen.
    /// </summary>
    public void OnLevelUp(int level)
    {
        if (m_Hero is { IsDestroyed: false, m_HeroDataCurrent.m_Stat_HealLevelUp: > 0f } hero)
            hero.SetHPChange(hero.m_HeroDataCurrent!.m_Stat_HealLevelUp, true, true);
        InGameManager.IS_SHOWING_POPUP_PERK = true;
        m_ShowLevelUpPerk ??= ShowLevelUpPerk;
        CallFuncDelay.CallFunc(LEVEL_UP_PERK_DELAY, true, m_ShowLevelUpPerk);
    }

    [NonSerialized] private Action? m_ShowLevelUpPerk;

    /// <summary>Opens the level-up choice (see <see cref="OnLevelUp"/>).</summary>
    public void ShowLevelUpPerk()
    {
        bool live = !IsDestroyed && ReferenceEquals(GetInstance(), this);
        if (!live || m_Result.Length > 0 || m_Hero is not { IsDestroyed: false } hero)
        {
            if (live || GetInstance() is null) InGameManager.IS_SHOWING_POPUP_PERK = false;
            return;
        }
        // Between rooms (through the gate, walking into the next one) the hero is not playing: it chooses once it is.
        if (!hero.IS_ALIVE || InGameManager.IS_PAUSE || Time.timeScale == 0f || !m_IsStartMission || IS_ENDED_GAME)
        {
            CallFuncDelay.CallFunc(LEVEL_UP_PERK_DELAY, true, m_ShowLevelUpPerk ??= ShowLevelUpPerk);
            return;
        }
        if (!RunServices.Screens.ShowLevelUpPerk()) InGameManager.IS_SHOWING_POPUP_PERK = false;
    }

    // ---- interface ------------------------------------------------------------------------------------------------

    /// <summary>The run's pause button: the game pauses under the in-run settings.</summary>
    public void OnClickPause()
    {
        if (!m_IsStartMission || IS_ENDED_GAME || RunServices.Screens.IsSettingsShowing()) return;
        ShowSettings();
    }

    public override void Update()
    {
        base.Update();
        if (IsRunScene && Input.GetKeyDown(KeyCode.Escape)) OnEscape();
        RefreshHud(false);
    }

    /// <summary>Escape presses the pause button, and resumes from the pause popup.</summary>
    public void OnEscape()
    {
        var screens = RunServices.Screens;
        if (screens.IsSettingsShowing()) screens.ResumeFromSettings();
        else OnClickPause();
    }

    public void UpdateCoinCollected(float coins) => RefreshHud(false);

    /// <summary>
    /// The run manager's experience callback: the level label shows "LV n" and the experience bar the share of the
    /// next level reached (the chunk lost at a level-up trails down). The amount passed is not used. A failure here is
    /// only logged: the run goes on without its label.
    /// </summary>
    public void UpdateEXP(float exp)
    {
        try
        {
            var data = RunData;
            if (m_LbLevel is not null && data.m_Level != m_LevelShown)
            {
                m_LevelShown = data.m_Level;
                m_LbLevel.text = LevelText(data.m_Level);
            }
            m_PrgEXP?.SetValue(data.CalcEXPPercent(), true);
        }
        catch (Exception e)
        {
            Debug.LogWarning("Run level label: " + e.Message);
        }
    }

    /// <summary>The level label's texts of the first <see cref="LEVEL_TEXTS"/> levels, made together when first asked
    /// for, so that a level-up makes no new text.</summary>
    private static string[]? s_LevelTexts;
    public const int LEVEL_TEXTS = 100;

    /// <summary>The level label's text: "LV " and the level.</summary>
    public static string LevelText(int level)
    {
        if ((uint)level >= LEVEL_TEXTS) return "LV " + level.ToString(CultureInfo.InvariantCulture);
        if (s_LevelTexts is null)
        {
            var texts = new string[LEVEL_TEXTS];
            for (int i = 0; i < texts.Length; i++) texts[i] = "LV " + i.ToString(CultureInfo.InvariantCulture);
            s_LevelTexts = texts;
        }
        return s_LevelTexts[level];
    }


    /// <summary>The timer's texts of the first <see cref="TIMER_TEXTS"/> seconds, made together when first asked for, so
    /// that the label's change once a second makes no new text.</summary>
    private static string[]? s_TimerTexts;
    public const int TIMER_TEXTS = 1800;

    /// <summary>The run timer's text for whole seconds (as <see cref="MyUtils.ConvertSecondsToTime"/>).</summary>
    public static string TimerText(int seconds)
    {
        if ((uint)seconds >= TIMER_TEXTS) return MyUtils.ConvertSecondsToTime(seconds);
        if (s_TimerTexts is null)
        {
            var texts = new string[TIMER_TEXTS];
            for (int i = 0; i < texts.Length; i++) texts[i] = MyUtils.ConvertSecondsToTime(i);
            s_TimerTexts = texts;
        }
        return s_TimerTexts[seconds];
    }

    /// <summary>Labels change only when their value does (the timer once a second).</summary>
    private void RefreshHud(bool force)
    {
        var inv = CultureInfo.InvariantCulture;
        int t = (int)m_Timer;
        if (m_LbTimer is not null && (force || t != m_TimerShown))
        {
            m_TimerShown = t;
            m_LbTimer.text = TimerText(t);
        }
        if (m_LbKills is not null && (force || m_KilledEnemies != m_KillsShown))
        {
            m_KillsShown = m_KilledEnemies;
            m_LbKills.text = "Kills " + m_KilledEnemies.ToString(inv) + "/" + Math.Max(0, m_TotalEnemies).ToString(inv);
        }
        int coins = (int)RunData.m_CoinCollected;
        if (m_LbCoin is not null && (force || coins != m_CoinShown))
        {
            m_CoinShown = coins;
            // Abbreviated as every gold count of the game ("Coins 150K", not "Coins 150500").
            m_LbCoin.text = "Coins " + AbbrevationUtils.AbbreviateNumber(coins);
        }
        if (force && m_LbWorldRoom is not null) m_LbWorldRoom.text = RoomTitle();
    }

    /// <summary>The centre guide line for <paramref name="duration"/> seconds.</summary>
    public void ShowGuide(string title, string msg, float duration)
    {
        if (m_LbGuide is null) return;
        m_LbGuide.text = string.IsNullOrEmpty(msg) ? title : title + "\n" + msg;
        m_LbGuide.gameObject.SetActive(true);
        CancelInvoke(nameof(HideGuide));
        Invoke(nameof(HideGuide), duration);
    }

    public void HideGuide()
    {
        if (m_LbGuide is not null) m_LbGuide.gameObject.SetActive(false);
    }

    /// <summary>A run that cannot go on: the saved run is gone and the player reads why; the button leads back to the start.</summary>
    public void ShowRunError(string message)
    {
        m_RunError = message;
        m_Result = "error";
        RunSummary.Set("result", m_Result);
        Debug.LogError(message);
        ScreenLoading.AnimHide();
        PopupError.Show(message, "Run", "OK", () => SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_SPLASH, false));
    }
}
