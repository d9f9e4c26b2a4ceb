using System.Collections;
using Engine.UI;
using Game.Combat;
using Game.Combat.Input;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Data;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.Room;
using Game.Level.View;
using Game.RunUI;
using Game.Services;
using Game.Enemy;

#pragma warning disable RS0030 // pause and resume run on the player's request, not per frame

namespace Game.Level.Run;

/// <summary>
/// The base of the run scene's controller: it carries one run from the scene's creation to the result screen. It
/// owns the run's hero, the in-run interface roots, the drop templates and their pools, the start of a room at the
/// hero's first contact with the start trigger, room completion and the run's end (whichever of completion and
/// failure comes first wins), the run timer, the boss intro, the revive offer, the pause with its real-time resume
/// countdown and the application's focus events. <see cref="SceneStoryMode"/> derives from it.
/// </summary>
public class InGameBase : MonoBehaviour
{
    public const string PATH_COIN_DROP = "Prefabs/GamePlay/DropItem/ItemDrop_Gold", PATH_GEM_DROP = "Prefabs/GamePlay/DropItem/ItemDrop_Ruby",
        PATH_HEALTH_KIT_DROP = "Prefabs/GamePlay/DropItem/ItemDrop_HealthKit", PATH_ITEM_DROP = "Prefabs/GamePlay/DropItem/ItemDrop",
        PATH_EVENT_ITEM_DROP = "Prefabs/GamePlay/DropItem/ItemDrop_EventItem", PATH_EVENT_PIECES_DROP = "Prefabs/GamePlay/DropItem/ItemDrop_EventPiecesItem";
    /// <summary>The analytics event of a room's end.</summary>
    public const string EVENT_ROOM_END = "room_end";
    /// <summary>Seconds from the hero's death to the revive offer, and to the failure without one.</summary>
    public const float SAVE_ME_DELAY = 2f, DIE_ACTION_DELAY = 2f, DIE_ACTION_DELAY_ENDLESS_EVENT = 3f;
    /// <summary>Seconds the revive offer counts down.</summary>
    public const int SAVE_ME_TIME = 10;
    /// <summary>Seconds from regaining the application to the settings popup.</summary>
    public const float SETTINGS_AFTER_PAUSE = 0.05f;

    // ---- state ----------------------------------------------------------------------------------------
    public bool IS_WAIT_REVIVE;
    public RoomModel m_CurMission = new();
    public bool m_IsFixedCam;
    public EnemyZoneController? m_LastZoneController;
    public GameObject? m_WallStart;
    public bool IS_ENDED_GAME;
    public Transform? m_MapParent;
    public GameCameraController? m_CameraController;
    public bool m_IsStartMission;
    public BoxCollider2D? m_TriggerDetectHero;
    public Transform? m_LockCameraCollider;
    public GameObject? m_UIHeroControl;
    [NonSerialized] public HeroController? m_Hero;
    public Transform? m_HeroStartPos;
    public Transform? m_HeroParent;
    public HeroControlEventHandler? m_HeroControlEventHandler;
    [NonSerialized] public readonly List<EnemyZoneController> m_ListEnemyZone = new();
    public float m_Timer;
    public float m_TimerResume;
    public GameObject? m_PrefabCoinDrop, m_PrefabGemDrop, m_PrefabHealthKitDrop, m_PrefabItemDrop, m_PrefabEventItemDrop, m_PrefabEventPiecesItemDrop;
    public Text? m_LbTimer, m_LbTimerResume;
    public BloodBar? m_BossBloodBar;
    [NonSerialized] public ZombieController? m_Boss;
    public GameObject? m_UIInGame;
    public GameObject? m_UITimerResume;
    public MonoBehaviour? m_UIBossWarning;
    public GameObject? m_AnimStartMission;
    public bool IS_SHOW_WARNING;
    public Vector3 m_HeroDiePos;
    public bool isPaused;

    /// <summary>The seconds shown by the resume countdown, in order (for reports and tests).</summary>
    [NonSerialized] public readonly List<int> m_CountdownShown = new();
    [NonSerialized] private Coroutine? m_ResumeRoutine;
    [NonSerialized] private float m_CountdownPulseAt = -1f;
    [NonSerialized] private Action<ZombieController>? m_OnBossHitted;

    private static readonly string[] Messages =
        [NotificationKey.OnHeroRespawn, NotificationKey.OnHeroRespawnFinish, NotificationKey.OnEnemyDie, NotificationKey.OnBossAppearFinish, NotificationKey.OnBossAppear];

    /// <summary>Whether the controller sits on a run scene (its map parent set by the scene); a bare controller only keeps the run's collections.</summary>
    public bool IsRunScene => m_MapParent is not null;

    protected static InGameManager Manager => InGameManager.getInstance();
    protected static GameDataManager RunData => GameDataManager.getInstance();

    // ---- lifecycle --------------------------------------------------------------------------------------

    public override void Awake()
    {
        if (IsRunScene) OnCreate();
    }

    public override void Start()
    {
        if (IsRunScene) OnFirstEnable();
    }

    public override void OnDestroy()
    {
        if (IsRunScene) OnDestruction();
    }

    /// <summary>The creation step: the run is built, the hero data loaded, the pools made, the interface hidden, the messages observed.</summary>
    protected virtual void OnCreate()
    {
        ResetData();
        RunData.InitRoom();
        m_CurMission = RunData.GetCurMission().Clone();
        RunData.LoadHeroData();
        RunData.CalcEnemyScaleStats();
        InGameManager.ResumeGame(0f);
        GameConfigManager.getInstance().SetupFPS();
        GamePrefabManager.getInstance().LoadPrefabs();
        LoadPrefabs();
        if (m_UITimerResume is not null) m_UITimerResume.SetActive(false);
        RunServices.Screens.HideBossWarning(m_UIBossWarning);
        m_BossBloodBar?.Hide();
        foreach (var m in Messages) NotificationCenter.DefaultCenter.AddObserver(this, m);
        if (m_WallStart is not null) m_WallStart.SetActive(false);
        if (m_AnimStartMission is not null) m_AnimStartMission.SetActive(false);
        HideUIInGame();
        RunServices.Screens.HideResult();
    }

    /// <summary>The scene's first frame: spawning off, the first room's map loads.</summary>
    protected virtual void OnFirstEnable()
    {
        Manager.Normalize();
        Manager.CAN_SPAWN_ENEMY = false;
        LoadMap();
    }

    /// <summary>The scene goes: the handicap and pools are dropped, the messages no longer observed. Failures here are swallowed.</summary>
    protected virtual void OnDestruction()
    {
        try
        {
            InGameManager.FAKE_DAM_ENEMY = InGameManager.FAKE_HP_ENEMY = InGameManager.FAKE_HP_HERO = 0f;
            foreach (var m in Messages) NotificationCenter.DefaultCenter.RemoveObserver(this, m);
            if (InGameManager.instance is { IsDestroyed: false } manager)
            {
                manager.WAIT_SHOW_MISSION_COMPLETE = false;
            }
            InGameManager.HAS_CHASM = false;
        }
        catch (Exception e)
        {
            Debug.LogWarning("Run scene clean-up: " + e.Message);
        }
    }

    // ---- drop templates -----------------------------------------------------------------------------------

    /// <summary>Each drop template set on the scene, else loaded from its path; a pool made in advance for each one found.</summary>
    public virtual void LoadPrefabs()
    {
        Pool(ref m_PrefabCoinDrop, PATH_COIN_DROP, 30);
        Pool(ref m_PrefabGemDrop, PATH_GEM_DROP, 5);
        Pool(ref m_PrefabHealthKitDrop, PATH_HEALTH_KIT_DROP, 5);
        Pool(ref m_PrefabItemDrop, PATH_ITEM_DROP, 5);
        if (!RunServices.Events.IsSeasonEventAvailable()) return;
        m_PrefabEventItemDrop ??= Resources.Load<GameObject>(PATH_EVENT_ITEM_DROP);
        m_PrefabEventPiecesItemDrop ??= Resources.Load<GameObject>(PATH_EVENT_PIECES_DROP);
        if (m_PrefabEventItemDrop is not null) GamePrefabManager.CreateRecyleBin(m_PrefabEventItemDrop, 30);
        if (m_PrefabEventPiecesItemDrop is not null) GamePrefabManager.CreateRecyleBin(m_PrefabEventPiecesItemDrop, 5);
    }

    private static void Pool(ref GameObject? template, string path, int count)
    {
        template ??= Resources.Load<GameObject>(path);
        if (template is not null) GamePrefabManager.CreateRecyleBin(template, count);
    }

    // ---- reset and hero -------------------------------------------------------------------------------------

    public virtual void ResetData()
    {
        UpdateHeroStartPos();
        m_Timer = 0f;
        var hero = m_Hero is { IsDestroyed: false } h ? h : FindObjectOfType<HeroController>();
        if (hero is not null) Destroy(hero.gameObject);
        m_Hero = null;
        foreach (var z in FindObjectsOfType<ZombieController>())
            if (ObjectPool.IsSpawned(z.gameObject)) ObjectPool.Despawn(z.gameObject);
        m_HeroControlEventHandler?.ResetControl();
        if (m_UIHeroControl is not null) m_UIHeroControl.SetActive(false);
        IS_WAIT_REVIVE = false;
    }

    public virtual void UpdateHeroStartPos()
    {
        if (m_HeroStartPos is not null) m_HeroStartPos.position = Vector3.Zero;
    }

    /// <summary>Whether the hero in play rides the jet-race ship.</summary>
    public bool m_HeroIsShip { get; private set; }

    /// <summary>
    /// The run's hero, made once per scene from the run's hero model (in a jet-race room it rides the ship, made from
    /// the ship's template with the same hero model), put at the start and walking right on its own. A room that needs
    /// the other kind (the ship after rooms on foot, or back) replaces the hero in play, which keeps its perks and HP.
    /// </summary>
    public virtual void LoadHero()
    {
        bool jet = m_CurMission.m_PlayType == PlayType.JetRace;
        float? keptHP = null;
        if (m_Hero is { IsDestroyed: false } other && m_HeroIsShip != jet)
        {
            keptHP = other.m_HeroDataCurrent?.m_HP;
            if (ReferenceEquals(Manager.m_Hero, other)) Manager.m_Hero = null;
            Destroy(other.gameObject);
            m_Hero = null;
        }
        if (m_Hero is null || m_Hero.IsDestroyed)
        {
            var model = RunData.m_CurHero?.Clone();
            if (model is null)
            {
                Debug.LogError("The run has no hero.");
                return;
            }
            model.m_HP += InGameManager.FAKE_HP_HERO * model.m_HP;
            var template = jet ? GameUtils.LoadPrefabShip() : GameUtils.LoadPrefabHero(model.m_NameCode, "", true);
            if (template is null)
            {
                Debug.LogError("No hero template for " + (jet ? GameUtils.PENGUIN_JET : model.m_NameCode));
                return;
            }
            var hero = Instantiate(template).GetComponent<HeroController>()!;
            hero.m_MissionData = m_CurMission.Clone();
            hero.IS_INGAME = true;
            hero.SetHeroControl(m_HeroControlEventHandler);
            hero.SetHeroData(model);
            hero.m_OnDie += () =>
            {
                m_HeroDiePos = hero.transform.position;
                OnHeroDie();
            };
            hero.m_Cam = m_CameraController;
            if (hero.m_HeroData is { } data)
            {
                data.m_Dmg *= 1f + RunData.GetHeroAttackBonus();
                if (hero.m_HeroDataCurrent is { } cur) cur.m_Dmg = data.m_Dmg;
            }
            m_Hero = hero;
            m_HeroIsShip = jet;
        }
        var h = m_Hero;
        if (m_HeroParent is not null) h.transform.SetParent(m_HeroParent, true);
        if (m_HeroStartPos is not null) h.transform.position = m_HeroStartPos.position;
        h.StopControl();
        h.DoAutoMove(MoveDirect.Right);
        Manager.m_Hero = h;
        if (keptHP is { } hp)
        {
            // The perks taken so far go with the hero onto the new ride, then the HP it had left.
            RunData.ApplyAllPerks();
            if (h.m_HeroDataCurrent is { } now && hp < now.m_HP)
            {
                now.m_HP = hp;
                h.UpdateHP();
            }
        }
        RunData.CalcEnemyScaleStats();
    }

    // ---- the room's start -----------------------------------------------------------------------------------

    /// <summary>A collider entered the start trigger: the hero's hit box starts the room.</summary>
    public virtual void OnStartTriggerEnter(Collider2D other)
    {
        if (other.gameObject.CompareTag("HeroHitBox")) StartMission();
    }

    public virtual void StartMission()
    {
        if (m_IsStartMission) return;
        m_IsStartMission = true;
        ShowUIInGame();
        CancelInvoke(nameof(ShowAnimStartMission));
        Invoke(nameof(ShowAnimStartMission), 0.1f);
        if (m_WallStart is not null) m_WallStart.SetActive(true);
        if (m_TriggerDetectHero is not null) m_TriggerDetectHero.enabled = false;
        if (m_UIHeroControl is not null) m_UIHeroControl.SetActive(true);
        Manager.CAN_SPAWN_ENEMY = true;
        if (m_LastZoneController is { } last && last.m_MissionData is { m_IsFixedCam: true } && m_ListEnemyZone.Count == 1)
        {
            last.m_DelaySpawnEnemies = 1.5f;
            last.OnHeroJoinZone();
        }
        else SetupCameraStartMission();
        m_Hero?.StartMission();
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnMissionStart, new Dictionary<string, object?> { ["mission"] = m_CurMission.Clone() });
    }

    public virtual void ShowAnimStartMission()
    {
        CancelInvoke(nameof(ShowAnimStartMission));
        if (m_AnimStartMission is not null) m_AnimStartMission.SetActive(true);
    }

    public virtual void SetupCameraStartMission()
    {
        if (m_CameraController is not null && m_Hero is not null) m_CameraController.StartFollow(m_Hero.transform);
    }

    /// <summary>Loads the room's map (the story-mode scene does).</summary>
    public virtual void LoadMap()
    {
    }

    /// <summary>A map is in: its zones learn the hero, the camera is set, the pit flag read.</summary>
    public virtual void OnLoadMapFinish()
    {
        m_ListEnemyZone.Clear();
        foreach (var z in FindObjectsOfType<EnemyZoneController>())
        {
            z.m_Hero = m_Hero;
            m_ListEnemyZone.Add(z);
        }
        InitCamera();
        InGameManager.HAS_CHASM = FindObjectOfType<ChasmController>() is not null;
    }

    /// <summary>The camera waits on the lock collider until the room starts.</summary>
    public virtual void InitCamera()
    {
        if (m_CameraController is null) return;
        var target = m_LockCameraCollider ?? m_Hero?.transform;
        m_CameraController.StartFollow(target);
    }

    // ---- enemies and the boss --------------------------------------------------------------------------------

    public void OnEnemyDie(Notification notification)
    {
        if (notification.Get("enemy") is not ZombieController z) return;
        if (z.m_ZombieData.m_BossClass != BossClass.None) OnBossDie(z);
        else OnZombieDie(z);
    }

    public virtual void OnZombieDie(ZombieController zombie)
    {
    }

    public virtual void OnBossDie(ZombieController boss)
    {
        InGameManager.ShakeCam(0.35f, 8, 9f, false);
        Manager.CAN_SPAWN_ENEMY = false;
        CallFuncDelay.CallFunc(0.5f, true, InGameManager.DoSlowMotionEnd);
        m_BossBloodBar?.Hide();
        // The dead boss's body goes back to its pool and may come again as an ordinary enemy: it is no longer the hero's boss.
        if (m_Hero is not null && ReferenceEquals(m_Hero.m_Boss, boss)) m_Hero.m_Boss = null;
    }

    public void OnBossAppear(Notification notification)
    {
        if (notification.Get("enemy") is ZombieController z && z.m_ZombieData.m_BossClass != BossClass.None) OnBossAppear(z);
    }

    public void OnBossAppearFinish(Notification notification)
    {
        if (notification.Get("enemy") is ZombieController z && z.m_ZombieData.m_BossClass != BossClass.None) OnBossAppearFinish(z);
    }

    public void OnBossAppear(ZombieController boss)
    {
        m_Boss = boss;
        m_BossBloodBar?.Show();
        m_BossBloodBar?.SetValue(boss.GetHPRatio(), false);
        m_OnBossHitted ??= OnBossHitted;
        boss.m_OnHitted -= m_OnBossHitted;
        boss.m_OnHitted += m_OnBossHitted;
        if (m_Hero is not null) m_Hero.m_Boss = boss;
        ShowBossAppearFX();
    }

    /// <summary>The warning banner, once per scene: the boss stops targeting, the run's interface hides.</summary>
    public virtual void ShowBossAppearFX()
    {
        if (IS_SHOW_WARNING) return;
        IS_SHOW_WARNING = true;
        if (m_Boss is not null) m_Boss.m_TargetAttack = null;
        HideUIInGame();
        RunServices.Screens.ShowBossWarning(m_UIBossWarning);
    }

    public void OnBossAppearFinish(ZombieController boss)
    {
        RunServices.Screens.HideBossWarning(m_UIBossWarning);
        ShowBossIntro();
    }

    public void ShowBossIntro()
    {
        if (m_Hero?.m_ZombieTargetAttack is { } marker) marker.CAN_ATTACK = false;
        RunServices.Screens.ShowBossIntro(m_Boss, DoBossIntroFinish);
    }

    public void DoBossIntroFinish()
    {
        m_BossBloodBar?.Show();
        ShowUIInGame();
        CancelInvoke(nameof(BossIntroFinish));
        Invoke(nameof(BossIntroFinish), 0.25f);
    }

    public void BossIntroFinish()
    {
        var marker = m_Hero?.m_ZombieTargetAttack;
        if (marker is not null) marker.CAN_ATTACK = true;
        if (m_Boss is not { IsDestroyed: false } boss) return;
        boss.m_TargetAttack = marker;
        boss.OnBossIntroFinish();
    }

    public void OnBossHitted(ZombieController boss) => m_BossBloodBar?.SetValue(boss.GetHPRatio(), true);

    // ---- death and revive -------------------------------------------------------------------------------------

    /// <summary>The base death: time runs, the death effect, and the run fails 2 s later (3 s in the endless event).</summary>
    public virtual void OnHeroDie()
    {
        Time.timeScale = 1f;
        m_Hero?.DoDieFX();
        float delay = RunData.m_GameMode == GameMode.EndlessEvent ? DIE_ACTION_DELAY_ENDLESS_EVENT : DIE_ACTION_DELAY;
        CancelInvoke(nameof(DoHeroDieAction));
        Invoke(nameof(DoHeroDieAction), delay);
    }

    public virtual void DoHeroDieAction() => DoMissionFail();

    public virtual void ShowSaveMe(float delay)
    {
        IS_WAIT_REVIVE = true;
        CancelInvoke(nameof(DoShowSaveMe));
        Invoke(nameof(DoShowSaveMe), delay);
    }

    /// <summary>The room's place in the run as the revive offer names it: mode, world, room ("StoryMode_1_5").</summary>
    public string ReviveLocation() =>
        RunData.m_GameMode + "_" + m_CurMission.m_WorldID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" +
        m_CurMission.m_RoomNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A ticket in stock with at most one revive used revives without asking, once the ticket's use is confirmed (a
    /// refused use falls back to the offer); otherwise the game pauses under the 10-second offer.
    /// </summary>
    public virtual void DoShowSaveMe()
    {
        if (IS_ENDED_GAME) return;
        string location = ReviveLocation();
        var data = DBHelper.GetGameData();
        if (data is not null && data.revive >= 1 && RunData.m_CountSaveMe <= 1)
        {
            Online.APIHelper.UsingRevive(location, (ok, _, _) =>
            {
                if (this.IsDestroyed || !IS_WAIT_REVIVE) return;
                if (!ok)
                {
                    ShowReviveOffer(location);
                    return;
                }
                RunData.m_ReviveCount++;
                XQGameLog.LogEvent("revive_free", null);
                OnSaveMeSuccess(true);
            });
            return;
        }
        ShowReviveOffer(location);
    }

    private void ShowReviveOffer(string location)
    {
        InGameManager.PauseGame();
        RunServices.Screens.ShowRevive(location, () => OnSaveMeSuccess(false), OnSaveMeFail, OnSaveMeSkip, SAVE_ME_TIME, RunData.m_CountSaveMe);
    }

    public virtual void OnSaveMeSuccess(bool autoRevive)
    {
        IS_WAIT_REVIVE = false;
        RunData.m_CountSaveMe++;
        var hero = m_Hero;
        if (hero is { m_HeroData: { } max, m_HeroDataCurrent: { } cur })
        {
            cur.m_HP = max.m_HP * GameConfigManager.getInstance().CF_SAVE_ME_HP_RATIO;
            hero.UpdateHP();
            hero.ShowUIInfo(true);
            m_HeroControlEventHandler?.m_BloodScreen?.UpdateHP(cur.m_HP);
        }
        DoHeroRespawn(autoRevive);
    }

    public virtual void DoHeroRespawn(bool autoRevive)
    {
        if (m_Hero is null) return;
        m_Hero.SetRespawnPos(m_HeroDiePos, true);
        m_Hero.DoRespawn(0f, true, autoRevive);
    }

    /// <summary>A failed payment or advert: the offer stays open and keeps counting.</summary>
    public virtual void OnSaveMeFail()
    {
    }

    public virtual void OnSaveMeSkip()
    {
        IS_WAIT_REVIVE = false;
        DoMissionFail();
    }

    public void OnHeroRespawn()
    {
        OnHeroRespawnBase();
    }

    /// <summary>After a respawn the run pauses and resumes after a 3-second countdown.</summary>
    public virtual void OnHeroRespawnBase()
    {
        InGameManager.PauseGame();
        InGameManager.ResumeGame(3f);
    }

    public virtual void OnHeroRespawnFinish() => m_Hero?.StartControl();

    // ---- the run's end ---------------------------------------------------------------------------------------

    public virtual void DoMissionFail()
    {
        if (IS_ENDED_GAME) return;
        IS_ENDED_GAME = true;
        Manager.CAN_SPAWN_ENEMY = false;
        HideUIInGame();
        InGameManager.DoSlowMotionEnd();
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnMissionFail, new Dictionary<string, object?> { ["mission"] = m_CurMission });
        ShowUIMissionFail();
        RunData.ClearMissionData();
        // The tutorial (world 0) has no world row to store: the player's world stays as it is.
        if (DBHelper.GetGameData() is not null && RunData.m_CurWorld != 0) UserData.SaveCurWorldID(RunData.m_CurWorld);
    }

    public virtual void ShowUIMissionFail()
    {
        RunServices.Screens.ShowResult(false, RunData.GetCurMission(), RunData.m_ListRooms);
        SoundConfig.getInstance().PlaySoundMissionFail();
    }

    public virtual void HideUIInGame()
    {
        if (m_UIInGame is not null) m_UIInGame.SetActive(false);
    }

    public virtual void ShowUIInGame()
    {
        if (m_UIInGame is not null) m_UIInGame.SetActive(true);
    }

    /// <summary>The walk through the open gate, a boss's death or the finish: false when the room had already ended.</summary>
    public virtual bool DoRoomComplete()
    {
        if (IS_ENDED_GAME) return false;
        IS_ENDED_GAME = true;
        HideUIInGame();
        Manager.CAN_SPAWN_ENEMY = false;
        ForceKillAllZombies();
        NextRoom();
        return true;
    }

    public virtual void NextRoom()
    {
    }

    public virtual void OnRoomClear() => ForceKillAllZombies();

    public virtual bool DoMissionComplete()
    {
        Manager.WAIT_SHOW_MISSION_COMPLETE = true;
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnMissionComplete, new Dictionary<string, object?> { ["mission"] = m_CurMission });
        OnMissionComplete();
        return true;
    }

    public virtual void OnMissionComplete()
    {
        Manager.CAN_SPAWN_ENEMY = false;
        m_Hero?.DoWin();
        SoundConfig.getInstance().PlaySoundMissionComplete();
        RunServices.Screens.ShowResult(true, RunData.GetCurMission(), RunData.m_ListRooms);
        RunData.ClearMissionData();
    }

    /// <summary>Every enemy in the scene dies at once (each death posts its message).</summary>
    public virtual void ForceKillAllZombies()
    {
        CancelInvoke(nameof(ForceKillAllZombies));
        foreach (var z in FindObjectsOfType<ZombieController>())
            if (z.IS_ALIVE && ObjectPool.IsSpawned(z.gameObject)) z.DoDie(1000f, DamType.Bullet, false);
    }

    // ---- timer ------------------------------------------------------------------------------------------------

    public override void Update()
    {
        UpdateTimer();
        UpdateCountdownPulse();
    }

    public virtual void UpdateTimer()
    {
        if (m_IsStartMission && !InGameManager.IS_PAUSE && !IS_ENDED_GAME) m_Timer += Time.deltaTime;
    }

    /// <summary>The finish-now button: the room completes at once, as if the hero had walked through its gate.</summary>
    public virtual void OnClickFinishNow() => DoRoomComplete();

    // ---- pause and the resume countdown -------------------------------------------------------------------------

    /// <summary>The run's part of a pause: a running countdown stops, every combatant pauses, the interface hides.</summary>
    public virtual void PauseGame()
    {
        StopResumeCountdown();
        foreach (var c in FindObjectsOfType<CharacterBase>()) c.DoPause();
        HideUIInGame();
    }

    /// <summary>Resumes after a countdown of <paramref name="timeWait"/> real seconds (a focus regained first opens the settings).</summary>
    public virtual void ResumeGame(float timeWait)
    {
        if (GamePlayerPrefs.GetInt("pref_logging_fb", 0) <= 0 && !RunServices.Adverts.CheckIntersAd() && isPaused)
        {
            CancelInvoke(nameof(ShowSettingAfterPause));
            Invoke(nameof(ShowSettingAfterPause), SETTINGS_AFTER_PAUSE);
        }
        StopResumeCountdown();
        m_ResumeRoutine = StartCoroutine(IResumeCountdown(timeWait));
    }

    private void StopResumeCountdown()
    {
        if (m_ResumeRoutine is not null) StopCoroutine(m_ResumeRoutine);
        m_ResumeRoutine = null;
    }

    private IEnumerator IResumeCountdown(float timeWait)
    {
        if (timeWait > 0f && m_UITimerResume is not null) m_UITimerResume.SetActive(true);
        m_TimerResume = timeWait;
        m_CountdownShown.Clear();
        while (m_TimerResume > 0f)
        {
            int shown = (int)m_TimerResume;
            m_CountdownShown.Add(shown);
            if (m_LbTimerResume is not null) m_LbTimerResume.text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_CountdownPulseAt = Time.unscaledTime;
            yield return new WaitForSecondsRealtime(1f);
            m_TimerResume -= 1f;
        }
        if (m_UITimerResume is not null) m_UITimerResume.SetActive(false);
        m_ResumeRoutine = null;
        InGameManager.IS_PAUSE = false;
        Time.timeScale = 1f;
        Tweens.PlayAll();
        foreach (var c in FindObjectsOfType<CharacterBase>()) c.DoResume();
        ShowUIInGame();
    }

    /// <summary>The countdown's number starts at twice its size and shrinks back in 0.2 real seconds.</summary>
    private void UpdateCountdownPulse()
    {
        if (m_CountdownPulseAt < 0f || m_LbTimerResume is null) return;
        float t = (Time.unscaledTime - m_CountdownPulseAt) / 0.2f;
        float s = t >= 1f ? 1f : 2f - t;
        m_LbTimerResume.transform.localScale = new Vector3(s, s, 1f);
        if (t >= 1f) m_CountdownPulseAt = -1f;
    }

    // ---- application events -------------------------------------------------------------------------------------

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!IsRunScene) return;
        isPaused = !hasFocus;
        DoPause(isPaused);
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        if (!IsRunScene || IS_ENDED_GAME) return;
        isPaused = pauseStatus;
        DoPause(pauseStatus);
        if (!pauseStatus && GamePlayerPrefs.GetInt("pref_logging_fb", 0) <= 0 && !RunServices.Adverts.CheckIntersAd() && RunServices.Screens.CanShowSettings())
        {
            CancelInvoke(nameof(ShowSettingAfterPause));
            Invoke(nameof(ShowSettingAfterPause), SETTINGS_AFTER_PAUSE);
        }
    }

    public override void OnApplicationQuit()
    {
        if (IsRunScene) XQGameLog.LogEvent("session_quit", null);
    }

    public virtual void DoPause(bool isPause) => XQGameLog.LogEvent(isPause ? "session_pause" : "session_resume", null);

    public void ShowSettingAfterPause()
    {
        if (RunServices.Screens.CanShowSettings() && !InGameManager.IS_SHOWING_POPUP_PERK) ShowSettings();
    }

    /// <summary>The in-run settings (the pause popup).</summary>
    public virtual void ShowSettings() => RunServices.Screens.ShowSettings(true);
}
