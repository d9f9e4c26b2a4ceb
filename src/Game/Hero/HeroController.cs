using System.Collections;
using Game.Combat.Bullets;
using Game.Combat.Input;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Data.Rows.Config;
using Game.Enemy;
using Game.Hero.Pets;
using Game.Level.Room;
using Game.Level.Run;
using Game.Level.View;
using Game.RunUI;

namespace Game.Hero;

/// <summary>
/// The hero in play: the component on the hero's template that owns its body, skeleton, stats, gun and state and
/// everything it does in a run. The run creates it, hands it a room, the controls and a hero model, and starts the
/// mission; the meta screens use the same class to show a hero standing and dancing (<see cref="IS_INGAME"/> false).
/// This file holds the fields and the per-step operation; the virtual operations the hero variants override are
/// grouped by concern in the files beside it (.Creation, .Knockback, .Landing, .Aim, .Shooting, .Spawning and
/// .SpawnLayout, .Life, .Movement, .Jumps), with the per-step details in .Core and the calls into later parts in .Pending.
/// </summary>
public partial class HeroController : CharacterBase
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

    // ---- run context and data -----------------------------------------------------------------------
    public RoomModel? m_MissionData;
    public bool IS_SKIN_PREFAB;
    public bool IS_FEMALE;
    public Vector3 m_MousePos;
    public bool IS_INGAME;
    public bool SHOW_BLOOD = true;
    public HeroModel? m_HeroData;
    [NonSerialized] public HeroModel? m_HeroDataCurrent;
    [NonSerialized] public HeroModel? m_HeroDataOriginal;
    public HeroState m_CurrentState = HeroState.None;
    [NonSerialized] public AudioClip? m_CurSoundWeapon;
    public HeroEmo m_CurrentEmo = HeroEmo.None;
    [NonSerialized] public WeaponModel? m_CurrentWeapon;
    [NonSerialized] public HeroSkill? m_CurrentSkill;
    [NonSerialized] public DamModel? m_LastEnemyHit;
    public Sprite? m_WeaponImg;
    public float m_DetectRange;
    [NonSerialized] public DamHistory m_DamHistory = new();
    public EnemyZoneController? m_CurZone;

    // ---- timers (seconds of game time) --------------------------------------------------------------
    public float m_CountTimeIdle, m_CountTimeEndShoot, m_TimeShoot, m_TimeLanding, m_TimeFindNewEnemy, m_LastTimeCheckSpeed;

    // ---- body, physics and sensors ------------------------------------------------------------------
    public Rigidbody2D? m_RigidBody;
    public Collider2D? m_PhysicsCollider;
    public HeroHitboxController? m_HitBox;
    /// <summary>The hero's melee damage box.</summary>
    public WeaponDamBox? m_HeroDamBox;
    public float m_GravityScale = 3.5f, m_GravityScaleJump = 3.5f, m_GravityScaleFall = 3.5f, m_GravityScaleFallJump = 3.5f;
    public ZombieTargetAttack? m_ZombieTargetAttack;
    public OnPlatformDetect? m_OnPlatformDetect;
    [NonSerialized] public Collider2D? m_JumpDownCollider;
    [NonSerialized] public List<Collider2D>? m_ListGroundCollider;
    public LayerMask m_LayerGround;
    public LayerMask m_LayerGroundPhysics;

    // ---- interface ------------------------------------------------------------------------------------
    public BloodBar? m_BloodBar;
    public SpriteRenderer? m_ReloadPrg;
    public TextMesh? m_LbReload;
    public TextMesh? m_LbHP;
    public SpriteRenderer? m_ReloadIcon;
    public GameObject? m_OutOfRange;
    public Transform? m_TextDamSpawner;
    public Vector3 _SpawnTextOffset;
    public ParticleSystem? m_FXHPUp, m_FXSpeedUp;

    // ---- control switches -----------------------------------------------------------------------------
    public bool m_AutoMove;
    public bool m_CanControl;
    public bool m_CanMove;
    public bool m_CanResetPose = true;
    public bool m_CanHitted = true;
    public bool m_CanHittedMelee;
    public bool m_CanHittedGun;
    public bool m_WaitRespawnFinish;
    public bool m_WaitRespawn;

    // ---- controls ---------------------------------------------------------------------------------------
    public HeroControlEventHandler? m_HeroControlEventHandler;
    public string XAxis = "Horizontal";
    public string YAxis = "Vertical";
    public string JumpButton = "Jump";

    // ---- shooting and movement flags -----------------------------------------------------------------
    public bool m_CanFlipTowardDirect = true;
    public bool m_IsForceCrit, m_IsShooting, m_IsReloading;
    public bool m_CanStartShoot = true;
    public bool m_CanShoot = true;
    public bool m_IsRunning, m_IsFlying, m_IsUsingSkill;
    public MoveDirect m_MoveDirect = MoveDirect.Right;
    public MoveDirect m_TowardDirect = MoveDirect.Right;
    public bool m_IsMoveBack;
    public bool m_NeedCheckLand;
    public float m_MoveSpeed;
    public float m_SpeedBuff;
    public int m_CountBulletShoot, m_CountBulletFireCracker, m_CountShoot, m_CountAnchorShoot;

    // ---- movement and jumps ---------------------------------------------------------------------------
    [NonSerialized] public List<SpeedEffectModel> m_SpeedEffects = new();
    public float m_SqrRangeMagnetItem;
    public int m_JumpCount;
    public float m_JumpHeightBase = 6f;
    public float m_JumpSpeedY = 10f;
    public float m_JumpSpeedX = 3f;
    public float m_TimeJump = 1f;
    public float m_ScaleHitBoxCrouch = 0.5f;
    public float m_ScaleHitBoxRoll = 0.5f;
    public float m_FrictionWallHug = 10f;
    public bool m_IsFreezing, m_OnFreezing;
    public float m_TimeTakeOff;
    public bool m_WaitFallFromJump;

    // ---- aim and targets ------------------------------------------------------------------------------
    public HeroPos? m_HeroPos;
    public GameCameraController? m_Cam;
    public AimTargetController? m_AimTarget;
    public HitMarkTarget? m_HitMarkTarget;
    public AimTargetController? m_PrefabAimTarget;
    public Transform? m_CurAimTarget;
    public Transform? m_DefaultAimTarget;
    public ZombieSortType m_ZombieSortType = ZombieSortType.Distance;
    /// <summary>The aiming line, may be absent.</summary>
    public LineController? m_AimingLine;
    public HeroAimController? m_AimController;
    /// <summary>The enemies in play, in the order they were added.</summary>
    [NonSerialized] public List<ZombieController> m_ListEnemies = new();
    public Transform? m_FirePoint;
    [NonSerialized] public ZombieController? m_CurMarkEnemy;
    [NonSerialized] public FireDirect? fireDirect;

    // ---- life ---------------------------------------------------------------------------------------------
    public bool IS_IMMORTAL, CAN_NOT_DIE;
    public float m_TimeImmortal, m_ImmortalTimeCount;
    public HeroReviveFX? m_HeroReviveFX;
    public Vector3 m_RespawnPos;

    // ---- skeleton and visuals ---------------------------------------------------------------------------
    [NonSerialized] public Bone? m_BoneFirePoint, m_BoneCartouche, m_BoneGunDirect, m_BoneAimRoot;
    public Transform? m_SkeletonHolder;
    public SkeletonAnimation? m_SkeletonAnim;
    public HeroEquipmentManager? m_EquipManager;
    public GameObject? m_Shadow;
    public SkeletonAnimation? m_AnimParachute, m_AnimJetpack;
    public ParticleSystem? m_ParticleJetpack;
    public AudioSource? m_SoundFlameLoop;
    /// <summary>The dust trail template, taken from the template cache at creation.</summary>
    [NonSerialized] public FXHeroTrail? m_FXHeroTrail;
    public ParticleSystem? m_ParLandingTrail;
    public GameObject? jawsEffect;
    public SkeletonAnimation? m_AnimJaws;
    public GameObject? _MovingGround;
    /// <summary>Plays the hero's own one-shot sounds.</summary>
    public AudioSource? m_SfxSource;

    // ---- bullet and effect templates ------------------------------------------------------------------
    public BulletController? m_PrefabBuckShot, m_PrefabMainBullet, m_PrefabSideBullet, m_PrefabTailBullet, m_PrefabSpreadBullet, m_PrefabFragBullet, m_PrefabCritBullet;
    public GunFireEffect? m_PrefabGunFire, m_PrefabGunFireSpecial;
    public GunImpactEffect? m_PrefabGunImpact;
    public GunDamEffect? m_PrefabGunDam;
    public CartoucheController? m_CartoucheShotgun, m_CartoucheSmall, m_CartoucheBig;
    public LineRenderer? m_PrefabBulletLine;
    /// <summary>The flame-thrower attachment, when the hero has one.</summary>
    [NonSerialized] public GunDPS? m_FireThrowerGun;
    [NonSerialized] public PetPositonController? m_PetHolder;
    public GameObject? m_LowPositionBox;

    // ---- bullet, fragment and reflection queues ---------------------------------------------------------
    public int BulletRequestTotal;
    public int BulletRequestLimit = 20;
    public int Frameout;
    [NonSerialized] public WaitForEndOfFrame m_WaitForEndOfFrame = new();
    [NonSerialized] public WaitForFixedUpdate m_WaitFixedUpdate = new();
    public bool m_FragSpawnOn, m_FragSpawnOnWork;
    [NonSerialized] public FragSplitModel? m_CurrentSplitModel, m_NextSplitModel;
    public bool m_ReflectionOn, m_ReflectionOnWork;
    [NonSerialized] public ReflectionRequestModel? m_CurrentReflectionModel, m_NextReflectionModel;

    // ---- callbacks --------------------------------------------------------------------------------------
    [NonSerialized] public Action<WeaponModel>? m_OnUpdateWeapon, m_OnUpdateCurrentWeaponStats;
    [NonSerialized] public Action? m_OnDie, m_OnWin, m_OnAttack, m_OnStartMove;
    [NonSerialized] public Action<DamModel>? m_OnHitted;
    [NonSerialized] public Action? m_OnJump, m_OnLand, m_OnDoubleJump, m_OnJumpDown, m_OnStartShoot, m_OnEndShoot, m_OnShoot, m_OnAimShoot, m_OnMoveEnd;
    [NonSerialized] public Action<HeroController>? m_OnHeroDie;
    [NonSerialized] public Action? m_OnAimTargetChange, m_OnTowardDirectChange;
    /// <summary>The skill events: each listener gets the skill and a completion; the hero takes up a prepared or
    /// started skill only when a listener calls the completion (the end event has none).</summary>
    [NonSerialized] public Action<HeroSkill, Action?>? m_OnStartSkill, m_OnPrepareSkill, m_OnEndSkill;
    [NonSerialized] public Action? m_OnLoadHeroDataFinish;

    // ---- cached services ----------------------------------------------------------------------------------
    [NonSerialized] public InGameManager? m_InGameManager;
    [NonSerialized] public GamePrefabManager? m_GamePrefabManager;
    [NonSerialized] public GameConfigManager? m_GameConfigManager;
    [NonSerialized] public GameDataManager? m_GameDataManager;
    [NonSerialized] public SceneStoryMode? m_SceneStoryMode;

    // ---- perks ----------------------------------------------------------------------------------------------
    public float m_KillCount, m_RoomChangeCount;
    public bool m_PersonalShieldOn, m_AuraShieldOn, m_OnTitan, m_OnStandingStill;
    public bool ActivateHomingShot, ActivateSustainedFire, ActivateStressShot, ActivatePowerTripper, ActivateAbsord, ActivateAcidShot,
        ActivateWrath, ActivateGutsyShot, ActivateRevengeShot, ActivatePersonalShield, ActivateAuraShield, ActivateIzanami, ActivateTitan,
        ActivateTurtle, ActivateGambit, ActivateHeadshot, ActivateBloodLust, ActivateSnowEye, ActivateLifeSteal, ActivateMerryXmas,
        ActivateFireCracker, ActivateGlacierShot, ActivateDragonCompanion, ActivateJaws, ActivateAnchor;
    public float PowerTripperDamRate, StressShotReduceRate, BulletDeltaTimeReduce;
    public float BulletDamIncrease = 1f;
    public float StandingStillCountDown, AbsorbHPRate;
    public float InstantKillActivateAmount = 1f;
    public float WrathDamRate, GutsyShotKnockBackRate;
    public float PersonalShieldExistTime = 1f;
    public float AuraShieldCountCondition, SisuOnCondition, SisuCount, TitanModeDamRate, TitanDamReduce, GambitShotCount, HeadShotCount, JawsShotCount;
    public float BloodLustRate = 0.1f;
    public float SnowEyeRate = 0.4f;
    public float MerryXmasShotCount;
    public float m_StartRoomHP, m_ClearRoomHP, m_InRoomHPLoss, m_OriginDamReceive, m_QuitRoomHp;
    public float m_GambitRealTimeRate, m_HeadShotRealTimeRate, m_JawsRealTimeRate, m_MerryXmasRealTimeRate;
    public float m_GambitDefaultRate, m_HeadShotDefaultRate, m_JawsDefaultRate, m_MerryXmasDefaultRate;
    [NonSerialized] public ParabolEquation? m_HeadShotEquation, m_JawsEquation, m_GambitEquation, m_MerryXmasEquation;
    public GameObject? m_BloodLustEffectPrefab, m_XmasTreePrefab, m_FireCrackerPrefab, m_BlizzardPrefab, m_DaneriaPetPrefab, m_PetPositionPrefab, m_AnchorPrefab;
    public ParticleSystem? m_AuraShield;
    public bool isFirecrackerShot;

    // ---- endless-event flight ---------------------------------------------------------------------------------
    public bool _OnEventEndless, _FlyControl, _AbsoluteFly;

    // ---- skins --------------------------------------------------------------------------------------------------
    public string m_SkinNameCode = "";
    public string m_SkinName = HeroSkin.DEFAULT;
    public string m_WeaponSkinName = HeroSkin.DEFAULT;
    public string m_WeaponSpriteName = "";

    // ---- running routines ---------------------------------------------------------------------------------------
    [NonSerialized] public Coroutine? immortalCoroutine, knockbackCoroutine, shootingCoroutine, spawnFragAllCoroutine;

    // ---- declared for the template, no role in the hero's operations -----------------------------------------------
    [NonSerialized] public CharacterBase? m_CurrentZombie;
    public TextMesh? m_LbState;
    public Vector2 m_MovingInput;
    public GameObject? m_DrawCircle;
    [NonSerialized] public Coroutine? endSlowMotionCoroutine, TestCoroutine;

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

    // ---- skins and the gun image (HeroController.Skins.cs) ----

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

    // ---- shooting (HeroController.Shooting.cs) ----

    // ---- on zombie die (the perks part fills it in) ----
    public virtual void OnZombieDie(CharacterBase zombie)
    {
        if (zombie is not ZombieController z) return;
        if (z.m_HitBox is not null && ReferenceEquals(m_CurAimTarget, z.m_HitBox))
        {
            m_TimeFindNewEnemy = 0f;
            if (m_CanControl && m_CanShoot) UpdateAimAuto(true);
        }
        DoEffectPerkZombieDie(z);
    }

    // ---- the muzzle flashes (HeroController.Shooting.cs) ----

    // ---- get anim attack ----
    public virtual string GetAnimAttack() => GetAnimNameByWeaponPose("attack");

    // ---- get anim name by weapon pose ----
    /// <summary>"w" + the pose number of the gun in hand + "_" + the name ("w1_" without a gun).</summary>
    public virtual string GetAnimNameByWeaponPose(string anim) => PoseName(m_CurrentWeapon is null ? 1 : (int)m_CurrentWeapon.m_PoseType, anim);

    // ---- bullet spawning (HeroController.Spawning.cs) ----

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
