using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Enemy;

/// <summary>What the muzzle flash of an enemy gun offers the enemy that fires it.</summary>
public interface IEnemyGunFireEffect
{
    /// <summary>Plays the flash along <paramref name="direct"/> in the bullet colour, once or looping.</summary>
    void StartEffect(Vector2 direct, EnemyBulletColor color, bool isLoop);
}

// Creation and reset helpers, skins, animation names and handlers, colliders and services.
public partial class ZombieController
{
    public const string ANIM_IDLE = "idle", ANIM_WALK = "walk", ANIM_ATTACK = "attack", ANIM_HITTED = "hitted";
    public const string ANIM_APPEAR = "appear", ANIM_APPEAR_BOSS = "appear_boss", ANIM_IDLE_SPECIAL = "idle_special";
    public const string SKIN_1 = "skin_1", SKIN_DEFAULT = "default";
    /// <summary>Seconds in the air after which a landing makes the enemy idle.</summary>
    public const float LANDING_IDLE_AFTER = 0.15f;
    public const float FREEZE_TIME = 1f;
    /// <summary>Speed factor while the ice effect runs.</summary>
    public const float ICE_SPEED_RATE = 0.75f;

    // ---- body, physics and anchors (from the template, see SetBody) ------------------------------------------
    // What other rooms read of the body is a read-only property over its saved field (Instantiate copies the field).
    [SerializeField] private Rigidbody2D? m_RigidBodyField;
    [SerializeField] private Transform? m_HitBoxField, m_SkeletonHolderField;
    [SerializeField] private ZombieDamBox? m_ZombieDamBoxField;

    /// <summary>The enemy's physics body (its shared material's friction is set by <see cref="SetFriction"/>).</summary>
    public Rigidbody2D? m_RigidBody => m_RigidBodyField;
    /// <summary>Hit anchor: aim and damage effects attach here; hidden at death.</summary>
    public Transform? m_HitBox => m_HitBoxField;
    /// <summary>Parent of the skeleton; its x scale (1 or −1) is the facing.</summary>
    public Transform? m_SkeletonHolder => m_SkeletonHolderField;
    /// <summary>The body's contact-damage box.</summary>
    public ZombieDamBox? m_ZombieDamBox => m_ZombieDamBoxField;

    /// <summary>Anchor of the floating damage numbers and texts (others ask <see cref="GetTextFXPosition"/>).</summary>
    [SerializeField] protected Transform? m_TextDamSpawner;
    /// <summary>The solid collider that stands on ground and platforms (optional).</summary>
    [SerializeField] protected Collider2D? m_PhysicsCollider;
    /// <summary>The hit collider that bullets and effects touch; off until the enemy has appeared.</summary>
    [SerializeField] protected Collider2D? m_Collider;
    [SerializeField] protected GameObject? m_Shadow;
    /// <summary>Gravity of the body once the enemy is live (0 until then).</summary>
    [SerializeField] protected float m_GravityScale = 1f;
    [SerializeField] protected OnPlatformDetect? m_OnPlatformDetect;
    [SerializeField] protected SkeletonAnimation? m_SkeletonAnim;
    [SerializeField] protected BloodBar? m_BloodBar;
    [SerializeField] protected EnemyEquipManager? m_EquipManager;
    /// <summary>Ground layers of the kinds' ground probes.</summary>
    [SerializeField] protected LayerMask m_LayerGround;
    [SerializeField] protected LayerMask m_LayerTargetAttack;

    /// <summary>The ground sensor (the sandbox watches a chaser's feet).</summary>
    public OnPlatformDetect? GroundSensor => m_OnPlatformDetect;

    // ---- skins, templates, reusables ------------------------------------------------------------------------
    [SerializeField] private string m_CurSkin = "";
    /// <summary>The skeleton's initial skin name.</summary>
    [SerializeField] protected string m_InitedPrefabSkin = "";
    /// <summary>The templates cloned on attack and at death (built by <see cref="LoadPrefabs"/>).</summary>
    [NonSerialized] protected List<ZombieController> m_ChildCloneAttack = new(), m_ChildCloneDie = new();
    [NonSerialized] protected GameObject? m_PrefabGunFireEffect;
    [NonSerialized] protected WaitForFixedUpdate m_WaitForFixedUpdate = new();
    [SerializeField] protected Color m_ColorBlood = Color.red;

    /// <summary>The skin the skeleton wears now ("" before the first) and the skeleton's initial skin.</summary>
    public string CurrentSkin { get => m_CurSkin; internal set => m_CurSkin = value; }
    public string InitialSkin { get => m_InitedPrefabSkin; internal set => m_InitedPrefabSkin = value; }
    /// <summary>The body's skeleton, its death explosion, its HP bar.</summary>
    public SkeletonAnimation? BodySkeleton => m_SkeletonAnim;
    public SkeletonAnimation? DeathExplosion => m_AnimBoomDie;
    public BloodBar? HealthBar => m_BloodBar;
    /// <summary>Gravity of the body once live.</summary>
    public float GravityScale { get => m_GravityScale; internal set => m_GravityScale = value; }
    /// <summary>The templates this enemy clones at death.</summary>
    internal List<ZombieController> DeathCloneTemplates => m_ChildCloneDie;
    /// <summary>The templates this enemy clones at an attack.</summary>
    internal List<ZombieController> AttackCloneTemplates => m_ChildCloneAttack;

    // ---- services (the spawner fills them; each getter fetches its singleton when empty) ------------------
    [NonSerialized] public InGameManager? m_InGameManager;
    [NonSerialized] public GamePrefabManager? m_GamePrefabManager;
    [NonSerialized] public SceneStoryMode? m_SceneStoryMode;
    [NonSerialized] public SoundConfig? m_SoundConfig;
    [NonSerialized] public PhysicsManager? m_PhysicsManager;
    [NonSerialized] public GameConfigManager? m_GameConfigManager;
    [NonSerialized] public GameDataManager? m_GameDataManager;

    private Action<TrackEntry, Event>? m_OnAnimEvent;
    private Action<TrackEntry>? m_OnAnimComplete;
    private int m_IceRoutineToken;

    /// <summary>A boss exactly when its model has a boss class.</summary>
    public bool IsBoss() => m_ZombieData.IsBoss();

    // ---- services ---------------------------------------------------------------------------------------

    public InGameManager GetInGameManager() => m_InGameManager is { IsDestroyed: false } m ? m : m_InGameManager = InGameManager.getInstance();

    public GamePrefabManager GetGamePrefabManager() =>
        m_GamePrefabManager is { IsDestroyed: false } m ? m : m_GamePrefabManager = GamePrefabManager.getInstance();

    public SceneStoryMode? GetSceneStoryMode() => m_SceneStoryMode is { IsDestroyed: false } m ? m : m_SceneStoryMode = SceneStoryMode.GetInstance();

    public SoundConfig GetSoundConfig() => m_SoundConfig is { IsDestroyed: false } m ? m : m_SoundConfig = SoundConfig.getInstance();

    public PhysicsManager GetPhysicsManager() => m_PhysicsManager is { IsDestroyed: false } m ? m : m_PhysicsManager = PhysicsManager.getInstance();

    public GameConfigManager GetGameConfigManager() => m_GameConfigManager ??= GameConfigManager.getInstance();

    public GameDataManager GetGameDataManager() =>
        m_GameDataManager is { IsDestroyed: false } m ? m : m_GameDataManager = GameDataManager.getInstance();

    /// <summary>Draws nothing (a debugging aid of the design tool).</summary>
    public void DebugDrawBox(Vector2 point, Vector2 size, float angle, Color color, float duration)
    {
    }

    // ---- body ---------------------------------------------------------------------------------------------

    /// <summary>Gives a template (or a stand-in body) its parts; the ones left empty stay as they are.</summary>
    public void SetBody(EnemyBody body)
    {
        if (body.RigidBody is not null) m_RigidBodyField = body.RigidBody;
        if (body.PhysicsCollider is not null) m_PhysicsCollider = body.PhysicsCollider;
        if (body.Collider is not null) m_Collider = body.Collider;
        if (body.HitBox is not null) m_HitBoxField = body.HitBox;
        if (body.SkeletonHolder is not null) m_SkeletonHolderField = body.SkeletonHolder;
        if (body.SkeletonAnim is not null) m_SkeletonAnim = body.SkeletonAnim;
        if (body.TextDamSpawner is not null) m_TextDamSpawner = body.TextDamSpawner;
        if (body.ZombieDamBox is not null) m_ZombieDamBoxField = body.ZombieDamBox;
        if (body.BloodBar is not null) m_BloodBar = body.BloodBar;
        if (body.IceBox is not null) m_IceBox = body.IceBox;
        if (body.OnPlatformDetect is not null) m_OnPlatformDetect = body.OnPlatformDetect;
        if (body.Shadow is not null) m_Shadow = body.Shadow;
        if (body.AnimBoomDie is not null) m_AnimBoomDie = body.AnimBoomDie;
        if (body.BloodFXType is { } blood) m_BloodFXType = blood;
        if (body.LayerGround is { } ground) m_LayerGround = ground;
        if (body.ForgeShow is { } show) m_ForgeShow = show;
    }

    /// <summary>Gives a template its starting records: the stats, their live copy and the gun.</summary>
    public void SetModels(ZombieModel model, ZombieModel current, EnemyGunModel? gun)
    {
        m_ZombieDataField = model;
        m_ZombieDataCurrentField = current;
        if (gun is not null) m_CurGun = gun;
    }

    /// <summary>Each enemy gets a physics material of its own: the friction it sets while moving or stopping would
    /// otherwise change every enemy made from the same template.</summary>
    private void OwnMaterial()
    {
        if (m_RigidBody is null) return;
        var shared = m_RigidBody.sharedMaterial;
        m_RigidBody.sharedMaterial = new PhysicsMaterial2D("EnemyMaterial") { friction = shared?.friction ?? FRICTION_STOP, bounciness = shared?.bounciness ?? 0f };
    }

    public void SetFriction(float friction)
    {
        var mat = m_RigidBody?.sharedMaterial;
        if (mat is not null && mat.friction != friction) mat.friction = friction;
    }

    public void EnablePhysicsCollider() => SwitchPhysicsCollider(m_PhysicsCollider, true, nameof(EnablePhysicsCollider));

    public void DisablePhysicsCollider() => SwitchPhysicsCollider(m_PhysicsCollider, false, nameof(DisablePhysicsCollider));

    /// <summary>Moves the enemy back inside its horizontal bounds (nothing in the framework calls it).</summary>
    public void UpdateFixPosition()
    {
        var p = transform.position;
        float x = Math.Clamp(p.X, MathF.Min(m_MinPosX, m_MaxPosX), MathF.Max(m_MinPosX, m_MaxPosX));
        if (x != p.X) transform.position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>From the enemy to its target's point (z ignored): the marker itself, or for a melee attacker the object it hangs on.</summary>
    private Vector2 OffsetToTarget(ZombieTargetAttack target)
    {
        var t = target.transform;
        if (m_ZombieData.m_AttackType == AttackType.Melee && t.parent is { } parent) t = parent;
        var a = t.position;
        var b = transform.position;
        return new Vector2(a.X - b.X, a.Y - b.Y);
    }

    // ---- templates ----------------------------------------------------------------------------------------

    /// <summary>The enemy templates named in a comma-separated list, each given a pool of <paramref name="pool"/>;
    /// names that load nothing are skipped.</summary>
    private static void BuildCloneList(List<ZombieController> list, string names, int pool)
    {
        list.Clear();
        if (string.IsNullOrEmpty(names)) return;
        foreach (var raw in names.Split(','))
        {
            string name = raw.Trim();
            if (name.Length == 0) continue;
            var template = GameUtils.LoadPrefabZombie(name);
            var zombie = template?.GetComponent<ZombieController>();
            if (zombie is null) continue;
            list.Add(zombie);
            GamePrefabManager.CreateRecyleBin(template, pool);
        }
    }

    // ---- reset --------------------------------------------------------------------------------------------

    private void DoResetData()
    {
        DoSleepEnd();
        LoadConfig();
        if (ReferenceEquals(m_ZombieDataCurrent, m_OwnCurrent) && !ReferenceEquals(m_ZombieDataCurrent, m_ZombieData)) m_ZombieDataCurrent.CopyFrom(m_ZombieData);
        else m_ZombieDataCurrent = m_OwnCurrent = m_ZombieData.Clone();
        IS_PAUSE = IS_SLEEPING = IS_KNOCKING_BACK = IS_ALIVE = IS_APPEAR_FINISH = IS_MOVING = CAN_GET_DAM = CAN_MOVE = false;
        m_CurrentState = ZombieState.None;
        timeUpdateCount = 0f;
        m_CountBulletShoot = m_CountAttack = m_CountBulletHit = 0;
        timeAttack = 0f;
        if (m_Collider is not null) m_Collider.enabled = false;
        m_DamHistory.ResetData();
        if (m_RigidBody is not null) m_RigidBody.gravityScale = 0f;
        if (m_SkeletonAnim is not null)
        {
            m_SkeletonAnim.gameObject.SetActive(true);
            if (m_SkeletonAnim.valid)
            {
                m_SkeletonAnim.AnimationState.ClearTracks();
                m_SkeletonAnim.Skeleton.SetToSetupPose();
            }
        }
        m_Attacking = false;
        deltaTimeAttack = 0f;
        m_OnJackPot = m_OnFirstBlood = OnXmasPresent = false;
        m_BloodBar?.Hide();
        EndFreezing();
        if (m_HitBox is not null) m_HitBox.gameObject.SetActive(true);
        HideShadow();
        if (m_AnimBoomDie is not null) m_AnimBoomDie.gameObject.SetActive(false);
        if (m_RigidBody is not null && m_RigidBody.IsSleeping()) m_RigidBody.WakeUp();
        UpdateRenderOrder();
        CancelInvoke(nameof(ForceDie));
    }

    // ---- skins --------------------------------------------------------------------------------------------

    /// <summary>Wears a skin of the skeleton; the gear dresser builds its skin on the one worn.</summary>
    private bool TrySkin(string skin)
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return false;
        bool ok = m_SkeletonAnim.Skeleton.SetSkin(skin);
        if (ok)
        {
            m_SkeletonAnim.Skeleton.SetSlotsToSetupPose();
            m_EquipManager?.SetSkin(skin);
        }
        return ok;
    }

    // ---- animations ------------------------------------------------------------------------------------

    /// <summary>Whether the skeleton has the animation; a missing one is reported as a warning (in test builds).</summary>
    public bool IsExistAnim(string animName)
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return false;
        if (m_SkeletonAnim.Skeleton.Data.HasAnimation(animName)) return true;
        if (Constants.TEST_MODE) SimpleLog.LogWarning("Anim not found: " + animName + " - " + m_ZombieData.m_Name);
        return false;
    }

    /// <summary>Whether the skeleton has the animation, without a warning.</summary>
    private bool HasAnim(string animName) => m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(animName);

    private void PlayIdleLoop(AnimationState state)
    {
        string idle = GetAnimByGunType(ANIM_IDLE);
        if (IsExistAnim(idle)) state.SetAnimation(TRACK_BODY, idle, true);
    }

    private string DoGetAnimByGunType(string anim)
    {
        bool test = GetGameConfigManager().CF_TEST_ANIM_ENEMY;
        string n = anim;
        if (test)
        {
            string n2 = EnemyAnimNames.Test(anim);
            if (IsExistAnim(n2)) n = n2;
        }
        var gun = m_ZombieData.m_Gun;
        if (gun is null || gun.m_GunType is EnemyGunType.None or EnemyGunType.Default)
        {
            if (IsExistAnim(n)) return n;
            if (gun is null) return anim;
        }
        string w = EnemyAnimNames.Gun(anim, (int)gun.m_GunType);
        if (test)
        {
            string w2 = EnemyAnimNames.Test(w);
            if (IsExistAnim(w2)) return w2;
        }
        return IsExistAnim(w) ? w : EnemyAnimNames.Gun(anim, 1);
    }

    private void OnAnimEvent(TrackEntry entry, Event e)
    {
        if (e.Data.Name == EVENT_APPEAR_FINISH) OnEventAppearFinish();
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != m_AnimAppearName) return;
        if (!IS_ALIVE || IS_AUTO_SPAWN) TriggerAnimAppearFinish();
        OnAppearFinish();
    }
}

/// <summary>The parts of an enemy's body that its template builder hands it (<see cref="ZombieController.SetBody"/>).</summary>
public sealed class EnemyBody
{
    public Rigidbody2D? RigidBody;
    public Collider2D? PhysicsCollider, Collider;
    public Transform? HitBox, SkeletonHolder, TextDamSpawner;
    public SkeletonAnimation? SkeletonAnim, AnimBoomDie;
    public ZombieDamBox? ZombieDamBox;
    public BloodBar? BloodBar;
    public SpriteRenderer? IceBox;
    public OnPlatformDetect? OnPlatformDetect;
    public GameObject? Shadow;
    public int? BloodFXType;
    public LayerMask? LayerGround;
    public bool? ForgeShow;
}

/// <summary>Animation names built from a plain name, made once per name and kept, so looking one up allocates nothing.</summary>
public static class EnemyAnimNames
{
    private static readonly Dictionary<(string anim, int gun), string> s_Gun = new();
    private static readonly Dictionary<string, string> s_Test = new(StringComparer.Ordinal);

    /// <summary>"w" + the gun type's number + "_" + the name.</summary>
    public static string Gun(string anim, int gunType)
    {
        if (!s_Gun.TryGetValue((anim, gunType), out var name))
        {
            name = "w" + gunType.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + anim;
            s_Gun[(anim, gunType)] = name;
        }
        return name;
    }

    /// <summary>The name + "_2" (the animations tried first under the test switch).</summary>
    public static string Test(string anim)
    {
        if (!s_Test.TryGetValue(anim, out var name))
        {
            name = anim + "_2";
            s_Test[anim] = name;
        }
        return name;
    }
}
