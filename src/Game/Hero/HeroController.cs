using Game.Combat.Bullets;
using Game.Combat.Input;
using Game.Combat;
using Game.Level.Room;
using Game.Level.Run;
using Game.Level.View;
using Game.RunUI;

namespace Game.Hero;

/// <summary>
/// The hero in play: the component on the hero's template that owns its body, skeleton, stats, gun and state and
/// everything it does in a run. The run creates it, hands it a room, the controls and a hero model, and starts the
/// mission; the meta screens use the same class to show a hero standing and dancing (<see cref="IS_INGAME"/> false).
/// This file holds the run context, the template's parts, the control switches, the events and the per-step
/// operation. Each concern declares its own state beside the code that changes it (.Life, .Aim, .Shooting,
/// .Movement and .Jumps, .Landing, .Knockback, .Perks and .PerkEffects, .Flight, .Skins, .Items, .Companions, .Queues,
/// .Spawning, .Skills); that state is private unless other parts read it (then public, read-only where they only
/// read it; a saved value behind such a property lives in an <c>m_…Value</c> field marked [SerializeField], so
/// Instantiate copies it). The virtual operations the hero variants override are grouped by concern in the same
/// files, with the per-step details in .Core and the calls into later parts in .Pending; a variant attaches through
/// <see cref="HeroTemplate.Variants"/>.
/// </summary>
public partial class HeroController : CharacterBase, ICombatHero
{
    /// <summary>Which hand fires.</summary>
    public enum WeaponHandSide { All = 0, Left = 1, Right = 2 }

    public const int TRACK_BODY = 0, TRACK_GESTURE = 10, TRACK_SKILL_HIT = 11, TRACK_WEAPON = 15, TRACK_ROLL = 20, TRACK_AIM = 30;
    public const float IDLE_SPECIAL_PERIOD = 10f;
    public const float MIN_JUMP_TIME = 0.85f;
    /// <summary>Engine seconds after a take-off below which a landing is accepted without checking the ground.</summary>
    public const float LANDING_CONFIRM_AFTER = 0.15f;
    public const float LANDING_RETRY = 0.2f;
    public const float IMMORTAL_STEP_TIME = 3f;
    public const string ANIM_ROLLING = "rolling";

    // ---- run context and data ----
    /// <summary>The boss of the room (the run sets it when the boss comes in).</summary>
    [NonSerialized] public IHeroTarget? m_Boss;
    public RoomModel? m_MissionData;
    public bool IS_INGAME;
    [SerializeField] private HeroModel? m_HeroDataValue;
    public HeroModel? m_HeroData { get => m_HeroDataValue; internal set => m_HeroDataValue = value; } // the tests set it
    public HeroModel? m_HeroDataCurrent { get; internal set; } // the tests set it
    public HeroModel? m_HeroDataOriginal { get; private set; }
    public HeroState m_CurrentState = HeroState.None;
    public DamHistory m_DamHistory { get; private set; } = new();
    public EnemyZoneController? m_CurZone;
    [SerializeField] private HeroControlEventHandler? m_HeroControlEventHandlerValue;
    public HeroControlEventHandler? m_HeroControlEventHandler { get => m_HeroControlEventHandlerValue; private set => m_HeroControlEventHandlerValue = value; }
    public GameCameraController? m_Cam;

    // ---- body, skeleton and the template's parts ----
    [SerializeField] private Rigidbody2D? m_RigidBodyValue;
    public Rigidbody2D? m_RigidBody { get => m_RigidBodyValue; internal set => m_RigidBodyValue = value; }
    [SerializeField] internal Collider2D? m_PhysicsCollider;
    [SerializeField] private HeroHitboxController? m_HitBoxValue;
    public HeroHitboxController? m_HitBox { get => m_HitBoxValue; internal set => m_HitBoxValue = value; }
    /// <summary>The hero's melee damage box.</summary>
    [SerializeField] private WeaponDamBox? m_HeroDamBoxValue;
    public WeaponDamBox? m_HeroDamBox { get => m_HeroDamBoxValue; internal set => m_HeroDamBoxValue = value; }
    [SerializeField] private ZombieTargetAttack? m_ZombieTargetAttackValue;
    public ZombieTargetAttack? m_ZombieTargetAttack { get => m_ZombieTargetAttackValue; internal set => m_ZombieTargetAttackValue = value; }
    [SerializeField] private OnPlatformDetect? m_OnPlatformDetectValue;
    public OnPlatformDetect? m_OnPlatformDetect { get => m_OnPlatformDetectValue; internal set => m_OnPlatformDetectValue = value; }
    [SerializeField] private BloodBar? m_BloodBarValue;
    public BloodBar? m_BloodBar { get => m_BloodBarValue; internal set => m_BloodBarValue = value; }
    [SerializeField] internal TextMesh? m_LbHP;
    [SerializeField] internal Transform? m_TextDamSpawner;
    [SerializeField] private Transform? m_SkeletonHolderValue;
    public Transform? m_SkeletonHolder { get => m_SkeletonHolderValue; internal set => m_SkeletonHolderValue = value; }
    [SerializeField] private SkeletonAnimation? m_SkeletonAnimValue;
    public SkeletonAnimation? m_SkeletonAnim { get => m_SkeletonAnimValue; internal set => m_SkeletonAnimValue = value; }
    [SerializeField] internal HeroEquipmentManager? m_EquipManager;
    [SerializeField] protected internal GameObject? m_Shadow;
    /// <summary>Plays the hero's own one-shot sounds.</summary>
    [SerializeField] internal AudioSource? m_SfxSource;

    // ---- control switches ----
    public bool m_CanControl;
    public bool m_CanMove;
    public bool m_CanResetPose = true;
    [SerializeField] protected internal bool m_CanHitted = true; // the skill components beside a plain controller set it
    [SerializeField] protected internal bool m_CanHittedMelee; // the tests set it
    [SerializeField] protected internal bool m_CanHittedGun; // the tests set it

    // ---- callbacks (multicast: variants and the run add their handlers) ----
    [NonSerialized] public Action<WeaponModel>? m_OnUpdateWeapon;
    [NonSerialized] public Action<WeaponModel>? m_OnUpdateCurrentWeaponStats;
    [NonSerialized] public Action? m_OnDie;
    [NonSerialized] public Action? m_OnWin;
    [NonSerialized] public Action? m_OnAttack;
    [NonSerialized] public Action? m_OnStartMove;
    [NonSerialized] public Action<DamModel>? m_OnHitted;
    [NonSerialized] public Action? m_OnJump;
    [NonSerialized] public Action? m_OnLand;
    [NonSerialized] public Action? m_OnDoubleJump;
    [NonSerialized] public Action? m_OnJumpDown;
    [NonSerialized] public Action? m_OnStartShoot;
    [NonSerialized] public Action? m_OnEndShoot;
    [NonSerialized] public Action? m_OnShoot;
    [NonSerialized] public Action? m_OnAimShoot;
    [NonSerialized] public Action? m_OnMoveEnd;
    [NonSerialized] public Action<HeroController>? m_OnHeroDie;
    [NonSerialized] public Action? m_OnAimTargetChange;
    [NonSerialized] public Action? m_OnTowardDirectChange;
    /// <summary>The skill events: each listener gets the skill and a completion; the hero takes up a prepared or
    /// started skill only when a listener calls the completion (the end event has none).</summary>
    [NonSerialized] public Action<HeroSkill, Action?>? m_OnStartSkill;
    [NonSerialized] public Action<HeroSkill, Action?>? m_OnPrepareSkill;
    [NonSerialized] public Action<HeroSkill, Action?>? m_OnEndSkill;
    [NonSerialized] public Action? m_OnLoadHeroDataFinish;
    /// <summary>A respawn is under way (before the hero is reset; a dead hero's state is still Die): component
    /// variants end what a skill cut short by a death still holds.</summary>
    [NonSerialized] public Action? m_OnRespawn;

    // ---- what the combat core (bullets, gun areas, the control layer) sees of the hero ----
    PlayTeam ICombatHero.m_PlayTeam => m_PlayTeam;
    HeroState ICombatHero.m_CurrentState => m_CurrentState;
    Component? ICombatHero.m_HitBox => m_HitBox;
    IReadOnlyList<IBulletTarget> ICombatHero.m_ListEnemies => m_ListEnemies;
    event Action<DamModel>? ICombatHero.Hitted { add => m_OnHitted += value; remove => m_OnHitted -= value; }
    event Action? ICombatHero.Died { add => m_OnDie += value; remove => m_OnDie -= value; }

    // ---- declared for the template, no role in the hero's operations ----
#pragma warning disable CS0169, CS0414, IDE1006 // kept with the template's fields (the design's names); the game never reads them
    [SerializeField] private bool IS_SKIN_PREFAB;
    [SerializeField] private Vector3 m_MousePos;
    [SerializeField] private string XAxis = "Horizontal";
    [SerializeField] private string YAxis = "Vertical";
    [SerializeField] private string JumpButton = "Jump";
    [SerializeField] private int m_CountBulletShoot;
    [SerializeField] private float m_ScaleHitBoxRoll = 0.5f;
    [SerializeField] private bool m_IsFreezing;
    [NonSerialized] private Bone? m_BoneCartouche;
    [SerializeField] private ParticleSystem? m_ParLandingTrail;
    [SerializeField] private SkeletonAnimation? m_AnimJaws;
    [SerializeField] private CartoucheController? m_CartoucheShotgun;
    [SerializeField] private CartoucheController? m_CartoucheBig;
    [SerializeField] private LineRenderer? m_PrefabBulletLine;
    [SerializeField] private bool m_ReflectionOnWork;
    [SerializeField] private bool m_OnTitan;
    [SerializeField] private float BulletDamIncrease = 1f;
    [SerializeField] private float BloodLustRate = 0.1f;
    [SerializeField] private float SnowEyeRate = 0.4f;
    [SerializeField] private float m_GambitDefaultRate;
    [SerializeField] private float m_HeadShotDefaultRate;
    [SerializeField] private float m_JawsDefaultRate;
    [SerializeField] private float m_MerryXmasDefaultRate;
    [SerializeField] private bool isFirecrackerShot;
    [NonSerialized] private CharacterBase? m_CurrentZombie;
    [SerializeField] private TextMesh? m_LbState;
    [SerializeField] private Vector2 m_MovingInput;
    [SerializeField] private GameObject? m_DrawCircle;
    [NonSerialized] private Coroutine? TestCoroutine;
#pragma warning restore CS0169, CS0414, IDE1006

    // ---- read by the tests (no other part reads these) ----
    internal int CountBulletShoot => m_CountBulletShoot;

    // =============================================================================================================
    // Virtual operations, in slot order (1 to 11 are those of CharacterBase).
    // =============================================================================================================

    // ---- the per-physics-step operation ----
    public override void FixedUpdate()
    {
        if (IS_PAUSE || IS_SLEEPING || m_CurrentState == HeroState.Die || m_OnFreezing) return;
        UpdateCountTime();
        if (m_CanControl && m_CanShoot) UpdateAimAuto(true);
        UpdateMovingAuto();
        UpdateDetectOnTheAir();
        UpdateMoving();
        UpdateDirectToward();
        UpdateParachuteFlying();

        if (IS_ALIVE && !IS_IMMORTAL && m_HeroReviveFX is not null && m_HeroReviveFX.gameObject.activeSelf)
            m_HeroReviveFX.gameObject.SetActive(false);

        float dt = Time.fixedDeltaTime;
        if (m_RigidBody is not null && m_RigidBody.velocity.LengthSquared() < 1f) StandingStillCountDown += dt;
        else
        {
            StandingStillCountDown = 0f;
            BulletDeltaTimeReduce = 0f;
            if (ActivateTurtle) Invoke(nameof(OutStanding), 0.75f);
            else m_OnStandingStill = false;
        }
        if (StandingStillCountDown > 1f) m_OnStandingStill = true;

        if (GetGameMode() == GameMode.EndlessEvent && _MovingGround is not null)
        {
            var mp = _MovingGround.transform.position;
            _MovingGround.transform.position = new Vector3(transform.position.X, -5.7f, mp.Z);
        }

        if (IS_IMMORTAL && !CAN_NOT_DIE)
        {
            m_ImmortalTimeCount += dt;
            if (m_ImmortalTimeCount > IMMORTAL_STEP_TIME)
            {
                m_ImmortalTimeCount = 0f;
                DoEndImmortal();
                IS_IMMORTAL = false;
            }
        }
    }

    // ---- init hero anim ----
    /// <summary>The bones the hero reads, the default aim target at the aim height, the setup pose and the fire event.</summary>
    public virtual void InitHeroAnim()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var sk = m_SkeletonAnim.Skeleton;
        m_BoneFirePoint = sk.FindBone("fire_point");
        m_BoneGunDirect = sk.FindBone("gun_direct");
        m_BoneAimRoot = sk.FindBone("Aim_root") ?? sk.FindBone("Aim");
        if (m_DefaultAimTarget is not null)
        {
            float y = m_BoneAimRoot is null ? m_DefaultAimTarget.position.Y : m_BoneAimRoot.GetWorldPosition(m_SkeletonAnim.transform).Y;
            m_DefaultAimTarget.position = new Vector3(1000f, y, m_DefaultAimTarget.position.Z);
        }
        sk.SetToSetupPose();
        var state = m_SkeletonAnim.AnimationState;
        m_OnAnimEvent ??= OnAnimEvent;
        state.Event -= m_OnAnimEvent;
        state.Event += m_OnAnimEvent;
    }

    // ---- stop control ----
    /// <summary>Control off: shooting and aim end, idle or fall, every routine stops, the control layer stops, the interface hides.</summary>
    public virtual void StopControl()
    {
        if (m_CurrentState == HeroState.Die) return;
        DoEndShootImmediate();
        DoEndAim();
        StopFlameDamage();
        if (IsOnGround()) DoIdle(true);
        else OnFall();
        m_CanHitted = m_CanControl = m_FragSpawnOn = false;
        StopAllCoroutines();
        m_Runner?.StopAll();
        StopBoostEffects();
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.CAN_ATTACK = false;
        m_HeroControlEventHandler?.StopControll();
        ShowUIInfo(false);
    }

    // ---- reset anim ----
    /// <summary>Back to a neutral pose (not while the pose may not be reset, unless jumping).</summary>
    public virtual bool ResetAnim(bool needEndAim)
    {
        if (!m_CanResetPose && m_CurrentState != HeroState.Jump) return false;
        m_CanFlipTowardDirect = true;
        m_CurrentState = HeroState.None;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            m_SkeletonAnim.AnimationState.ClearTracks();
            m_SkeletonAnim.Skeleton.SetToSetupPose();
        }
        DoStartAim(true);
        m_IsRunning = false;
        return true;
    }

    // ---- do idle ----
    /// <summary>
    /// Idle: nothing after a win; unforced, nothing in the air or when idle, jumping, crouching or dead. Jumps
    /// reset, run ended, idle animation, hit box and friction back to normal, the body stopped (or carried by the
    /// moving platform under it).
    /// </summary>
    public virtual void DoIdle(bool forceIdle)
    {
        if (m_CurrentState == HeroState.Win) return;
        if (forceIdle) ResetAnim(true);
        else if (!IsOnGround() || m_CurrentState is HeroState.Idle or HeroState.Jump or HeroState.Crouch or HeroState.Die) return;
        ResetJumpCount();
        m_IsRunning = false;
        HandleStateChanged(HeroState.Idle, false);
        SetHitboxScale(1f);
        SetFriction(1f);
        if (m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnMovablePlatform() && m_OnPlatformDetect.m_CurPlatform is { } p)
            ApplyMoveVelocity(p.m_Velocity.X, p.m_Velocity.Y);
        else ApplyMoveVelocity(0f, forceIdle || m_RigidBody is null ? 0f : m_RigidBody.velocity.Y);
    }

    // ---- on zombie die (the perks part fills it in) ----
    public virtual void OnZombieDie(CharacterBase zombie)
    {
        if (zombie is not IHeroTarget z) return;
        if (z.m_HitBox is not null && ReferenceEquals(m_CurAimTarget, z.m_HitBox))
        {
            m_TimeFindNewEnemy = 0f;
            if (m_CanControl && m_CanShoot) UpdateAimAuto(true);
        }
        DoEffectPerkZombieDie(z);
    }

    // ---- get anim attack ----
    public virtual string GetAnimAttack() => GetAnimNameByWeaponPose("attack");

    // ---- get anim name by weapon pose ----
    /// <summary>"w" + the pose number of the gun in hand + "_" + the name ("w1_" without a gun).</summary>
    public virtual string GetAnimNameByWeaponPose(string anim) => PoseName(m_CurrentWeapon is null ? 1 : (int)m_CurrentWeapon.m_PoseType, anim);

    // ---- the end of aiming (HeroController.Aim.cs); the end of shooting (HeroController.Shooting.cs) ----

    // ---- do end skill ----
    /// <summary>The current skill ends (not without control, when dead or without one): the end event, no current
    /// skill, every skill button allowed again.</summary>
    public virtual void DoEndSkill(HeroSkill? skill)
    {
        if (!m_CanControl || m_CurrentState == HeroState.Die || m_CurrentSkill is null) return;
        if (skill is not null) m_OnEndSkill?.Invoke(skill, null);
        m_CurrentSkill = null;
        m_IsUsingSkill = false;
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    // ---- hide shadow ----
    public virtual void HideShadow()
    {
        CancelInvoke(nameof(ShowShadow));
        if (m_Shadow is not null && m_Shadow.activeSelf) m_Shadow.SetActive(false);
    }
}
