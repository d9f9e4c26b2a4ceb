using Game.Combat;
using Game.Combat.Input;
using Game.Core;
using Game.Hero;
using Game.Level.Room;
using Game.Level.Run;
using Game.Level.View;
using Game.RunUI;
using Game.Shell;

namespace Game.Testing;

/// <summary>
/// The small campaign scene "Campaign" (a test scene): one room map laid out in the scene (a review map, --map NAME;
/// "Review_Markers" without), the run's hero made at its start and walking in on his own while the camera holds its
/// lock, and the room starting when his hit box enters the start trigger: control back, the camera on him, the
/// controls shown, the room's zones spawning. His death shows the game-over layer (home or replay).
/// </summary>
public sealed class SceneCampaign : MyScene
{
    public const string SceneName = "Campaign", DEFAULT_MAP = "Review_Markers";
    /// <summary>How far right of the hero's start the start trigger stands.</summary>
    public const float TRIGGER_AHEAD = 4f;

    [NonSerialized] public UIGameOver? m_UIGameOver;
    [NonSerialized] public GameCameraController? m_CameraController;
    [NonSerialized] public Transform? m_ClockCameraCollider;
    [NonSerialized] public bool m_IsStartMission;
    [NonSerialized] public BoxCollider2D? m_TriggerDetectHero;
    [NonSerialized] public GameObject? m_UIHeroControl;
    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public Transform? m_HeroStartPos, m_HeroParent;
    [NonSerialized] public HeroControlEventHandler? m_HeroControlEventHandler;
    [NonSerialized] public readonly List<EnemyZoneController> m_ListWaveSpawn = new();

    public static void Register() =>
        SceneManager.Register(SceneName, "a small campaign scene on a review map (--map NAME): the hero walks in and the room starts at the trigger", Build);

    private static void Build(Scene scene)
    {
        StoryModeScene.Prepare();
        var data = GameDataManager.getInstance();
        if (data.m_CurHero is null) data.SetupStoryMode(1);
        string name = MapViewer.RequestedMap is { Length: > 0 } asked ? asked : DEFAULT_MAP;
        var template = Level.Room.Maps.RoomMaps.PathOf(name) is { } path ? Resources.Load<GameObject>(path) : null;
        var map = template is null ? null : Instantiate(template);
        if (map is null) Debug.LogError("Campaign: no map named " + name + ".");
        var ctrl = map?.GetComponent<Level.Room.MissionStoryModeController>();

        var follow = GameCameraController.CreateRig("Main Camera", GameCameraController.ViewWidthFor(StoryModeScene.ViewWidth));
        var handler = HeroControlLayout.Build();
        handler.gameObject.AddComponent<DesktopControls>().m_Handler = handler;
        var start = new GameObject("HeroStartPos").transform;
        start.position = ctrl?.m_HeroStart?.transform.position ?? Vector3.zero;
        var camLock = new GameObject("LockCamera").transform;
        camLock.position = start.position + new Vector3(8f, 3f, 0f);
        follow.transform.position = new Vector3(camLock.position.X, camLock.position.Y, follow.transform.position.Z);
        // the view stays inside the room's walls, as in a run
        if (ctrl is not null)
            follow.m_Bounds = Rect.MinMaxRect(ctrl.m_WallLeft?.transform.position.X ?? -100000f, ctrl.m_WallBottom?.transform.position.Y ?? -100000f,
                ctrl.m_WallRight?.transform.position.X ?? 100000f, ctrl.m_WallTop?.transform.position.Y ?? 100000f);

        var go = new GameObject(nameof(SceneCampaign));
        go.SetActive(false);
        go.transform.position = start.position + new Vector3(TRIGGER_AHEAD, 1.5f, 0f);
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(1f, 6f);
        var campaign = go.AddComponent<SceneCampaign>();
        campaign.m_CameraController = follow;
        campaign.m_ClockCameraCollider = camLock;
        campaign.m_TriggerDetectHero = trigger;
        campaign.m_UIHeroControl = handler.gameObject;
        campaign.m_HeroControlEventHandler = handler;
        campaign.m_HeroStartPos = start;
        campaign.m_HeroParent = new GameObject("HeroParent").transform;
        campaign.m_UIGameOver = UIGameOver.getInstance();
        go.SetActive(true);
    }

    public override void Awake()
    {
        m_UIHeroControl?.SetActive(false);
        m_ListWaveSpawn.Clear();
#pragma warning disable RS0030 // once, when the scene is made
        m_ListWaveSpawn.AddRange(FindObjectsOfType<EnemyZoneController>());
#pragma warning restore RS0030
        LoadHero();
        m_CameraController?.StartFollow(m_ClockCameraCollider);
    }

    public override void Start()
    {
        base.Start();
        m_UIGameOver?.Hide();
        UIHeader.ForceHide();
    }

    /// <summary>The run's hero made anew at the start, walking right on his own without control; every zone gets him.</summary>
    public void LoadHero()
    {
#pragma warning disable RS0030 // once per hero made
        foreach (var old in FindObjectsOfType<HeroController>()) Destroy(old.gameObject);
#pragma warning restore RS0030
        m_Hero = null;
        m_HeroControlEventHandler?.ResetCallback();
        var model = GameDataManager.getInstance().m_CurHero?.Clone();
        var template = model is null ? null : GameUtils.LoadPrefabHero(model.m_NameCode, "", true);
        if (model is null || template is null)
        {
            Debug.LogError("Campaign: the run has no hero to play.");
            return;
        }
        var hero = Instantiate(template).GetComponent<HeroController>()!;
        hero.IS_INGAME = true;
        hero.SetHeroControl(m_HeroControlEventHandler);
        hero.SetHeroData(model);
        hero.m_Cam = m_CameraController;
        if (m_HeroParent is not null) hero.transform.SetParent(m_HeroParent, true);
        if (m_HeroStartPos is not null) hero.transform.position = m_HeroStartPos.position;
        hero.m_OnDie = OnHeroDie;
        hero.StopControl();
        hero.DoAutoMove(MoveDirect.Right);
        InGameManager.getInstance().m_Hero = hero;
        foreach (var zone in m_ListWaveSpawn) zone.m_Hero = hero;
        m_Hero = hero;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag("HeroHitBox")) StartMission();
    }

    /// <summary>The room starts, once: control back, the camera off its lock and on the hero, the trigger off, the
    /// zones allowed to spawn, the hero idle and the controls shown.</summary>
    public void StartMission()
    {
        if (m_IsStartMission || m_Hero is not { IsDestroyed: false } hero) return;
        m_IsStartMission = true;
        hero.StartControl();
        m_CameraController?.StopLock();
        m_CameraController?.StartFollow(hero.transform);
        if (m_TriggerDetectHero is not null) m_TriggerDetectHero.enabled = false;
        InGameManager.getInstance().CAN_SPAWN_ENEMY = true;
        hero.DoIdle(false);
        m_UIHeroControl?.SetActive(true);
        RunSummary.Set("campaign_started", 1);
    }

    public void OnHeroDie()
    {
        RunSummary.Set("campaign_game_over", 1);
        m_UIGameOver?.Show();
    }

    public void OnClickHome() => SceneConfig.LoadScene(SceneConfig.SCENE_HOME, true);

    public void OnClickReplay() => SceneConfig.LoadScene(SceneConfig.SCENE_EQUIPMENT, true);
}
