using Game.Core.Assets;
using Game.Core.Config;
using Game.Level.Room;
using Game.Level.Run;
using Game.Level.View;

namespace Game.Combat;

/// <summary>
/// What the enemy framework's warning sign offers the run-wide warning: show at a scale, once or looping, for a time.
/// </summary>
public interface IWarningSingle
{
    void Show(float scale, bool loop, float timeShow);
}

/// <summary>
/// Run-wide combat state: the flags every fight reads (paused, perk popup open, enemies may spawn, chasm), the
/// handicap values that make a run harder for a hero weaker than the room asks, the counter that gives every damage
/// event its identity, the parents spawned objects go under, and a few run-wide actions (pause and resume, camera
/// shake, slow motion, a delayed warning sign, point-on-screen tests). One instance lives across scene changes; the
/// camera, the hero and the parents belong to the open scene and are found or made again after a change.
/// </summary>
public sealed class InGameManager : MonoBehaviour
{
    public const float SLOW_MOTION_SCALE = 0.15f;

    public static InGameManager? instance;
    public static bool IS_SHOWING_POPUP_PERK;
    public static bool IS_PAUSE;
    public static bool HAS_CHASM;
    public static float FAKE_DAM_ENEMY;
    public static float FAKE_HP_ENEMY;
    public static float FAKE_HP_HERO;
    public static float FAKE_SPEED_ENEMY;
    /// <summary>Slow motion: skeletons follow scaled game time (ours always do unless one asks for real time).</summary>
    public static bool SKELETON_FORCE_SCALED_TIME;
    public static bool SKELETON_FORCE_UNSCALED_TIME;

    static InGameManager() => EngineLoop.AddResetHook(static () =>
    {
        instance = null;
        IS_SHOWING_POPUP_PERK = IS_PAUSE = HAS_CHASM = false;
        FAKE_DAM_ENEMY = FAKE_HP_ENEMY = FAKE_HP_HERO = FAKE_SPEED_ENEMY = 0f;
        SKELETON_FORCE_SCALED_TIME = SKELETON_FORCE_UNSCALED_TIME = false;
    });

    public bool CAN_SPAWN_ENEMY = true;
    public bool WAIT_SHOW_MISSION_COMPLETE;
    public GameCameraController? m_Cam;
    /// <summary>The run's hero, as the combat core sees it (the hero's room reads it as its controller).</summary>
    [NonSerialized] public ICombatHero? m_Hero;
    public Transform? m_EnemyParent, m_EnemyBulletParent, m_PetBulletParent, m_BulletParent, m_HeroFXParent, m_EnemyFXParent, m_ItemDropParent;
    public int m_DamInstanceID;

    private static bool Live(InGameManager? m) => m is { IsDestroyed: false };

    /// <summary>The instance (found in the scene or made on a new object "InGameManager"), with its camera and hero looked up when missing.</summary>
    public static InGameManager getInstance()
    {
        if (!Live(instance))
        {
            var found = FindObjectOfType<InGameManager>(true);
            if (found is null || found.IsDestroyed) found = new GameObject("InGameManager").AddComponent<InGameManager>();
            instance = found;
            DontDestroyOnLoad(found.gameObject);
        }
        instance!.Normalize();
        return instance;
    }

    public override void Awake()
    {
        if (Live(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        Normalize();
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Looks up a missing camera and hero in the scene.</summary>
    public void Normalize()
    {
        if (m_Cam is null || m_Cam.IsDestroyed) m_Cam = FindObjectOfType<GameCameraController>();
        if (m_Hero is null || m_Hero.IsDestroyed) m_Hero = FindObjectOfType<ICombatHero>();
    }

    // ---- damage identities ------------------------------------------------------------------------

    /// <summary>A new damage identity: 1, 2, 3, … for the life of the application.</summary>
    public static int GenDamInstanceID() => ++getInstance().m_DamInstanceID;

    /// <summary>Starts the identities again from 1 (the game never calls it).</summary>
    public void ResetInstance() => m_DamInstanceID = 0;

    // ---- parents of spawned objects ---------------------------------------------------------------

    public static Transform GetEnemyParent() => Parent(ref getInstance().m_EnemyParent, "Enemies");
    public static Transform GetItemDropParent() => Parent(ref getInstance().m_ItemDropParent, "ItemDrop");
    public static Transform GetBulletParent() => Parent(ref getInstance().m_BulletParent, "BulletParent");
    public static Transform GetEnemyBulletParent() => Parent(ref getInstance().m_EnemyBulletParent, "EnemyBullets");
    public static Transform GetPetBulletParent() => Parent(ref getInstance().m_PetBulletParent, "PetBullets");
    public static Transform GetHeroFXParent() => Parent(ref getInstance().m_HeroFXParent, "HeroFX");
    public static Transform GetEnemyFXParent() => Parent(ref getInstance().m_EnemyFXParent, "EnemyFXParent");

    private static Transform Parent(ref Transform? slot, string name)
    {
        if (slot is null || slot.IsDestroyed) slot = new GameObject(name).transform;
        return slot;
    }

    // ---- pause --------------------------------------------------------------------------------------

    /// <summary>Pauses the game once: the flag, the value animations, the run controller's own pause, then time stops.</summary>
    public static void PauseGame()
    {
        if (IS_PAUSE) return;
        IS_PAUSE = true;
        Tweens.PauseAll();
        if (FindObjectOfType<InGameBase>() is { } run) run.PauseGame();
        Time.timeScale = 0f;
    }

    /// <summary>
    /// Resumes: through the run controller's count-down when there is one, else at once. Without a run controller
    /// the value animations paused by <see cref="PauseGame"/> run again too.
    /// </summary>
    public static void ResumeGame(float timeWait)
    {
        if (IS_PAUSE && FindObjectOfType<InGameBase>() is { } run)
        {
            run.ResumeGame(timeWait);
            return;
        }
        IS_PAUSE = false;
        Tweens.PlayAll();
        Time.timeScale = 1f;
    }

    // ---- camera, device, slow motion -----------------------------------------------------------------

    /// <summary>Shakes the run camera unless the player turned shaking off (<paramref name="ForgeShake"/> shakes anyway) or it shakes already.</summary>
    public static void ShakeCam(float intensity, int shakes, float speed, bool ForgeShake)
    {
        if (!ForgeShake && !GameSetting.getInstance().SHAKE_CAM) return;
        var cam = getInstance().m_Cam;
        if (cam is null || cam.m_CamShake is { isShaking: true }) return;
        cam.ShakeCam(intensity, shakes, speed);
    }

    public static void ShakeCamSmall() => ShakeCam(0.2f, 4, 5f, false);

    /// <summary>One short vibration of the device (the desktop has none).</summary>
    public void VibrateDevice()
    {
    }

    /// <summary>Game time at 0.15 of normal speed, skeletons following scaled time.</summary>
    public static void DoSlowMotionStart()
    {
        SKELETON_FORCE_SCALED_TIME = true;
        SKELETON_FORCE_UNSCALED_TIME = false;
        Time.timeScale = SLOW_MOTION_SCALE;
    }

    public static void DoSlowMotionEnd()
    {
        SKELETON_FORCE_SCALED_TIME = false;
        SKELETON_FORCE_UNSCALED_TIME = false;
        Time.timeScale = 1f;
    }

    // ---- warnings and screen tests -------------------------------------------------------------------

    /// <summary>Shows the warning sign at <paramref name="pos"/> after <paramref name="delayTime"/> seconds of game time.</summary>
    public static void ShowWarning(Vector3 pos, float delayTime, float scale) => getInstance().DoShowWarning(pos, delayTime, scale);

    /// <summary>A warning sign at <paramref name="pos"/> after <paramref name="delayTime"/> s of game time (kept in a
    /// list the frame steps through, so a warning makes no routine object).</summary>
    public void DoShowWarning(Vector3 pos, float delayTime, float scale)
    {
        if (delayTime <= 0f)
        {
            SpawnWarning(pos, scale);
            return;
        }
        m_PendingWarnings.Add((Time.time + delayTime, pos, scale));
    }

    [NonSerialized] private readonly List<(float At, Vector3 Pos, float Scale)> m_PendingWarnings = new(16);

    /// <summary>The warnings whose time has come.</summary>
    public override void Update()
    {
        if (m_PendingWarnings.Count == 0) return;
        float now = Time.time;
        for (int i = m_PendingWarnings.Count - 1; i >= 0; i--)
        {
            var w = m_PendingWarnings[i];
            if (w.At > now) continue;
            m_PendingWarnings.RemoveAt(i);
            SpawnWarning(w.Pos, w.Scale);
        }
    }

    private static void SpawnWarning(Vector3 pos, float scale)
    {
        var template = GamePrefabManager.getInstance().m_PrefWarningSingle;
        if (template is null) return;
        var sign = ObjectPool.Spawn(template, pos);
        sign.GetComponent<IWarningSingle>()?.Show(scale, false, 3f);
    }

    public static bool CheckPointInsideCamera(Vector3 position) => getInstance().m_Cam is { } cam && cam.CheckPointInsideCamera(position);

    public static bool CheckPointInsideCamera(Vector3 position, float disOffset) =>
        getInstance().m_Cam is { } cam && cam.CheckPointInsideCamera(position, disOffset);

    /// <summary>Whether the point lies on screen: inside the camera's view shrunk by <paramref name="delta"/> in width
    /// and height, as <see cref="CheckPointInsideCamera(Vector3, float)"/>. Without a camera (a scene that shows
    /// nothing) there is no screen edge and every point counts as on screen.
    /// The hero's aim asks it for every enemy of every search, so it reads the camera the run manager holds and
    /// searches the scene for nothing.</summary>
    public static bool CheckPointInsideScreen(Vector3 position, float delta) =>
        (Live(instance) ? instance!.m_Cam : null) is not { IsDestroyed: false } cam || cam.CheckPointInsideCamera(position, delta);

    // ---- handicap ------------------------------------------------------------------------------------

    /// <summary>Whether the hero is strong enough for the run manager's current room (sets the handicap values).</summary>
    public static bool CheckPowerToPlay(HeroModel hero) => CheckPowerToPlay(hero, GameDataManager.getInstance().GetCurMission());

    /// <summary>
    /// Whether the hero's power reaches the room's requirement. A room that asks for nothing leaves the handicap as it
    /// was; a strong enough hero clears it; the first world of the story mode at difficulty 0 never handicaps;
    /// otherwise enemies hit harder and live longer per thousand of missing power and the hero has less HP.
    /// </summary>
    public static bool CheckPowerToPlay(HeroModel hero, RoomModel? mission)
    {
        int required = mission?.GetPowerRequire() ?? 0;
        if (required < 1) return true;
        float power = hero.m_TotalPower;
        if (power >= required)
        {
            ResetFakePower();
            return true;
        }
        var run = GameDataManager.getInstance();
        if (run.m_GameMode == GameMode.StoryMode && mission!.m_WorldID == 1 && run.m_Difficulty == 0)
        {
            FAKE_DAM_ENEMY = FAKE_HP_ENEMY = FAKE_HP_HERO = 0f;
            return false;
        }
        var cf = GameConfigManager.getInstance();
        float missing = (required - power) / 1000f;
        FAKE_DAM_ENEMY = cf.CF_FAKE_DAM_ENEMY + missing * cf.CF_FAKE_DAM_ENEMY_PER_THOUSAND;
        FAKE_HP_ENEMY = cf.CF_FAKE_HP_ENEMY + missing * cf.CF_FAKE_HP_ENEMY_PER_THOUSAND;
        FAKE_HP_HERO = cf.CF_FAKE_HP_HERO;
        return false;
    }

    public static void ResetFakePower() => FAKE_DAM_ENEMY = FAKE_HP_ENEMY = FAKE_HP_HERO = FAKE_SPEED_ENEMY = 0f;
}
