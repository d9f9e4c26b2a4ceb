using System.Collections;
using Game.Combat.Bullets;
using Game.Combat.Input;
using Game.Core;
using Game.Data;
using Game.Enemy;
using Game.RunUI;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data.Rows.Config;
using Game.Level.Room;
using Game.Level.Run;
using Game.Level.View;

namespace Game.Hero;

/// <summary>
/// The hero in play: the component on the hero's template that owns its body, skeleton, stats, gun and state and
/// everything it does in a run. The run creates it, hands it a room, the controls and a hero model, and starts the
/// mission; the meta screens use the same class to show a hero standing and dancing (<see cref="IS_INGAME"/> false).
/// This file holds the fields and the virtual operations in their slot order (the hero variants override them),
/// except those of aiming, shooting and bullet spawning, which are in slot order in their own files
/// (HeroController.Aim.cs, .Shooting.cs, .Spawning.cs); the other parts of the class are in the files beside it.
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
    /// <summary>Perks taken in this run.</summary>
    [NonSerialized] public List<DBPerk> m_ListPerks = new();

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
    public Transform? m_PetHolder;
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
    [NonSerialized] public Action<HeroSkill>? m_OnStartSkill, m_OnPrepareSkill;
    [NonSerialized] public Action<HeroSkill, Action?>? m_OnEndSkill;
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

    // 12: creation.
    public override void Awake()
    {
        m_PlayTeam = PlayTeam.Team_A;
        m_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
        m_LayerGroundPhysics = LayerMask.GetMask(PhysicsManager.PhysicsObject);

        m_RigidBody ??= GetComponent<Rigidbody2D>();
        m_ZombieTargetAttack ??= GetComponent<ZombieTargetAttack>();
        if (m_Cam is null || m_Cam.IsDestroyed) m_Cam = FindObjectOfType<GameCameraController>();
        OwnMaterial();

        if (m_PhysicsCollider is not null) m_PhysicsCollider.offset = new Vector2(0f, m_PhysicsCollider.offset.Y);
        if (m_OnPlatformDetect is not null)
        {
            if (m_OnPlatformDetect.m_WallLeftCheck is { } l) l.m_JustCheckGround = true;
            if (m_OnPlatformDetect.m_WallRightCheck is { } r) r.m_JustCheckGround = true;
            m_OnPlatformDetect.IS_HERO = true;
        }

        float g = CommonConfig.GRAVITY_SCALE;
        m_GravityScale = m_GravityScaleJump = m_GravityScaleFall = m_GravityScaleFallJump = g;
        var cf = GetGameConfigManager();
        m_JumpHeightBase = cf.CF_JUMP_HEIGHT;
        m_TimeJump = MathF.Max(cf.CF_JUMP_TIME, MIN_JUMP_TIME);

        if (m_RigidBody is not null) m_RigidBody.collisionDetectionMode = CollisionDetectionMode2D.Continuous;

        InitHeroControl();
        InitHeroAnim();
        InitGroundDetect();

        m_HitBox ??= GetComponentInChildren<HeroHitboxController>(true);
        if (m_HitBox is not null) m_HitBox.m_Hero = this;

        ResetData();
        DoEndAim();
        EndFreezing();

        m_FXHeroTrail = GetGamePrefabManager().m_FXHeroTrail?.GetComponent<FXHeroTrail>();

        UpdateRenderOrder();
        ShowUIInfo(false);

        if (m_AnimParachute is not null) m_AnimParachute.gameObject.SetActive(false);
        if (GetGameMode() != GameMode.EndlessEvent)
        {
            if (m_AnimJetpack is not null) m_AnimJetpack.gameObject.SetActive(false);
            if (m_ParticleJetpack is not null)
            {
                m_ParticleJetpack.gameObject.SetActive(false);
                m_ParticleJetpack.Stop();
            }
        }
        else if (m_CurrentState != HeroState.Dance && m_ParticleJetpack is not null)
        {
            m_ParticleJetpack.collision.enabled = false;
            if (m_ParticleJetpack.transform.childCount > 0 && m_ParticleJetpack.transform.GetChild(0).GetComponent<ParticleSystem>() is { } first)
                first.collision.enabled = false;
        }

        if (m_TextDamSpawner is not null) _SpawnTextOffset = m_TextDamSpawner.position - transform.position;
    }

    // 13
    /// <summary>The skeleton draws at sorting order 100.</summary>
    public virtual void UpdateRenderOrder()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = 100;
    }

    // 14: start.
    public override void Start()
    {
        LoadPrefabs();
        ShowAimingLine(false);
    }

    // 15
    /// <summary>The gun effects, the off-screen marker, the aim target, the hit mark and the revive effect.</summary>
    public virtual void LoadPrefabs()
    {
        LoadGunEffect();
        var marker = Resources.Load<GameObject>(PATH_HERO_POS);
        if (marker is not null && Instantiate(marker).GetComponent<HeroPos>() is { } pos)
        {
            m_HeroPos = pos;
            pos.SetHero(this);
        }
        var aimTemplate = m_PrefabAimTarget?.gameObject ?? Resources.Load<GameObject>(PATH_AIM_TARGET);
        if (aimTemplate is not null && Instantiate(aimTemplate).GetComponent<AimTargetController>() is { } aim)
        {
            m_AimTarget = aim;
            aim.SetTarget(null);
            aim.Hide();
            m_CreatedObjects.Add(aim.gameObject);
        }
        m_AimingLine?.SetColor("00FF00");
        if (m_HitMarkTarget is null && Resources.Load<GameObject>(PATH_HIT_MARK) is { } markTemplate &&
            Instantiate(markTemplate).GetComponent<HitMarkTarget>() is { } mark)
        {
            m_HitMarkTarget = mark;
            mark.m_Target = null;
            m_CreatedObjects.Add(mark.gameObject);
        }
        if (m_HeroReviveFX is null && Resources.Load<GameObject>(PATH_REVIVE_FX) is { } reviveTemplate &&
            Instantiate(reviveTemplate).GetComponent<HeroReviveFX>() is { } revive)
        {
            m_HeroReviveFX = revive;
            var parent = m_HitBox is not null ? m_HitBox.transform : transform;
            revive.transform.SetParent(parent, false);
            revive.transform.localPosition = Vector3.Zero;
        }
        if (m_HeroPos is not null) m_CreatedObjects.Add(m_HeroPos.gameObject);
    }

    // 16
    /// <summary>In the versus modes every skill takes a cool-down drawn between its bounds.</summary>
    public virtual void CalcSkillDataPvP()
    {
        var mode = GetGameMode();
        if (mode != GameMode.PvP && mode != GameMode.Arena) return;
        if (m_HeroDataCurrent is null) return;
        foreach (var skill in m_HeroDataCurrent.m_ListSkill)
            if (skill is not null) skill.m_CoolDown = Random.Range(skill.m_CoolDownPvPMin, skill.m_CoolDownPvPMax);
        m_HeroControlEventHandler?.LoadHeroSkill(m_HeroDataCurrent);
        m_OnLoadHeroDataFinish?.Invoke();
    }

    // 17
    /// <summary>
    /// Takes the hero model into play: current and original copies, a full magazine, the cool-down reduction on
    /// the skills, jump speeds, move speed, range, gun, skin and size, then the control layer's skills and damage
    /// screen. The reduction goes onto skill copies owned by this hero's current model, so a model loaded again (or
    /// shared with another screen) is never reduced twice.
    /// </summary>
    public virtual void LoadHeroData()
    {
        if (m_HeroData is null) return;
        m_HeroDataCurrent = m_HeroData.Clone();
        m_HeroDataOriginal = m_HeroData.Clone();
        var cur = m_HeroDataCurrent;
        if (cur.m_Weapon is not null) cur.m_Weapon.m_CurBullets = cur.m_Weapon.m_Bullets;

        if (cur.m_CDReduce < 1f) ApplyCoolDownReduction(cur);

        CalcJumpSpeed();
        m_MoveSpeed = cur.m_MoveSpeed;
        CalcRangeDetect();
        UpdateWeapon();
        EquipFireThrowerGun();

        ReLoadSkinData();
        transform.localScale = Vector3.One * cur.m_Stat_SizeScale;

        if (m_HeroControlEventHandler is not null)
        {
            m_HeroControlEventHandler.LoadHeroSkill(cur);
            m_HeroControlEventHandler.m_BloodScreen?.SetupHP(m_HeroData.m_HP);
        }
        m_OnLoadHeroDataFinish?.Invoke();
        var gun = cur.m_Weapon;
        m_CurSoundWeapon = gun is null ? null : SoundConfig.getInstance().GetSoundWeapon(gun.m_NameCode, gun.m_HeroClass.ToString(), gun.m_PoseType == WeaponPoseType.Pose_1 ? 1 : 2);
    }

    // 18: the gun's templates (HeroController.Shooting.cs).

    // 19
    /// <summary>The jump time and speeds from the jump height and the gravity.</summary>
    public virtual void CalcJumpSpeed()
    {
        CalcJumpByGravityScale();
        DoCalcJumpSpeed();
    }

    // 20: the per-physics-step operation.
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

    // 21–25: skins and the gun image (the skins part fills them in).
    public virtual void UpdateSkin()
    {
    }

    public virtual void ReplaceSkin(string skinCode, string skinName)
    {
    }

    public virtual void UpdateWeaponImage()
    {
    }

    public virtual void UpdateWeaponImage(bool ChangeMainSkin)
    {
    }

    public virtual void ReplaceWeaponImage(WeaponModel weapon, string skin)
    {
    }

    // 26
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

    // 27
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

    // 32
    /// <summary>Adds a timed speed change, or replaces the one with the same id (its time restarts).</summary>
    public virtual void GetSpeedEffect(SpeedEffectModel effect)
    {
        effect.m_CurrentTime += GetRunTimer() - m_LastTimeCheckSpeed;
        bool replaced = false;
        for (int i = 0; i < m_SpeedEffects.Count; i++)
        {
            if (m_SpeedEffects[i].m_SpeedEffectID != effect.m_SpeedEffectID) continue;
            m_SpeedEffects[i].Copy(effect);
            replaced = true;
            break;
        }
        if (!replaced) m_SpeedEffects.Add(effect);
        CheckSpeed();
    }

    // 33
    /// <summary>The current move speed (never negative).</summary>
    public virtual void DoApllySpeed(float speed)
    {
        if (Constants.TEST_MODE) SimpleLog.Log("getspeed:", speed);
        if (m_HeroDataCurrent is not null) m_HeroDataCurrent.m_MoveSpeed = MathF.Max(speed, 0f);
    }

    // 34
    /// <summary>
    /// Charges the running speed effects with the time since the last check, drops the expired ones and applies
    /// (1 + Σ ratios) × (base speed + Σ flat); the next check comes when the earliest one ends (at most 1 s).
    /// </summary>
    public virtual void CheckSpeed()
    {
        CancelInvoke(nameof(CheckSpeed));
        if (m_SpeedEffects.Count == 0) return;
        float now = GetRunTimer();
        float elapsed = now - m_LastTimeCheckSpeed;
        float ratio = 0f, flat = 0f, next = 1f;
        for (int i = m_SpeedEffects.Count - 1; i >= 0; i--)
        {
            var e = m_SpeedEffects[i];
            e.UpdateCurrentTime(elapsed);
            if (e.m_CurrentTime <= 0f)
            {
                m_SpeedEffects.RemoveAt(i);
                continue;
            }
            ratio += e.m_RatioSpeed;
            flat += e.m_FlatSpeed;
            if (e.m_CurrentTime < next) next = e.m_CurrentTime;
        }
        float baseSpeed = m_HeroData?.m_MoveSpeed ?? 0f;
        DoApllySpeed((1f + ratio) * (flat + baseSpeed));
        Invoke(nameof(CheckSpeed), next);
        m_LastTimeCheckSpeed = now;
    }

    // 35
    /// <summary>The titan's knock-up: half a jump on the ground; in the air a second-jump even with the jumps used up.</summary>
    public virtual void DoKnockUp()
    {
        m_JumpCount = 0;
        DoJumpStart(0.5f);
    }

    // 36
    /// <summary>Pushed along the impact and lifted by half of it; half a second without further hits.</summary>
    public virtual void DoKnockBack(float knockBackForce, Vector2 direct, bool HorizontalOnly)
    {
        if (IS_KNOCKING_BACK) return;
        IS_KNOCKING_BACK = true;
        m_CanControl = m_CanMove = false;
        DoIdle(false);
        var dir = direct.LengthSquared() > 0f ? Vector2.Normalize(direct) : Vector2.Zero;
        var f = dir * (GetGameConfigManager().CF_KNOCKBACK_FORCE * knockBackForce);
        var force = HorizontalOnly ? f : new Vector2(f.X, MathF.Abs(0.5f * f.X));
        if (m_RigidBody is not null)
        {
            m_KnockbackStart = new Vector2(transform.position.X, transform.position.Y);
            m_RigidBody.AddForce(force);
        }
        knockbackCoroutine = StartCoroutine(IKnockback());
        CAN_HITTED = false;
        var self = this;
        CallFuncDelay.CallFunc(0.5f, false, () => { if (!self.IsDestroyed) self.CAN_HITTED = true; });
    }

    // 37
    public virtual IEnumerator IKnockback()
    {
        if (m_RigidBody is not null && m_RigidBody.velocity.Y > 0f) m_RigidBody.velocity = new Vector2(m_RigidBody.velocity.X, 0f);
        yield return new WaitForSeconds(WeaponConstants.TIME_KNOCK_BACK);
        DoEndKnockback();
    }

    // 38
    /// <summary>Control back, horizontal speed 0, friction 1.</summary>
    public virtual void DoEndKnockback()
    {
        IS_KNOCKING_BACK = false;
        m_CanControl = m_CanMove = true;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(0f, m_RigidBody.velocity.Y);
        SetFriction(1f);
        if (knockbackCoroutine is not null) StopCoroutine(knockbackCoroutine);
        knockbackCoroutine = null;
    }

    // 45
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

    // 46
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

    // 47–49: shooting (HeroController.Shooting.cs).

    // 50 (the perks part fills it in).
    public virtual void OnZombieDie(CharacterBase zombie)
    {
    }

    // 51–52: the muzzle flashes (HeroController.Shooting.cs).

    // 53
    public virtual string GetAnimAttack() => GetAnimNameByWeaponPose("attack");

    // 54
    /// <summary>"w" + the pose number of the gun in hand + "_" + the name ("w1_" without a gun).</summary>
    public virtual string GetAnimNameByWeaponPose(string anim) => PoseName(m_CurrentWeapon is null ? 1 : (int)m_CurrentWeapon.m_PoseType, anim);

    // 55–65: bullet spawning (HeroController.Spawning.cs).

    // 66: the end of aiming (HeroController.Aim.cs); 67: the end of shooting (HeroController.Shooting.cs).

    // 68 (the skills part fills it in).
    public virtual void DoEndSkill(HeroSkill? skill)
    {
    }

    // 69
    public virtual void HideShadow()
    {
        CancelInvoke(nameof(ShowShadow));
        if (m_Shadow is not null && m_Shadow.activeSelf) m_Shadow.SetActive(false);
    }

    // 70
    /// <summary>
    /// The landing. Refused when dead, with the body collider off, without gravity, against a wall or when the
    /// hero already stands with its shadow shown. A landing that comes at least 0.15 s after a take-off is
    /// confirmed by three casts for ground, platform or a physics object below; unconfirmed it is tried again 0.2 s
    /// later. Then the hero stands: state reset, jumps back, idle (confirmed) or carried on, a held move continues.
    /// </summary>
    public virtual bool OnLanding()
    {
        if (m_CurrentState == HeroState.Die || m_PhysicsCollider is null || !m_PhysicsCollider.enabled) return false;
        if (m_RigidBody is null || m_RigidBody.gravityScale == 0f) return false;
        var sensor = m_OnPlatformDetect;
        if (sensor is not null && sensor.m_IsWallHug) return false;
        if (IsOnGround() && m_Shadow is not null && m_Shadow.activeSelf) return false;

        if (Constants.TEST_MODE) SimpleLog.Log("OnLanded");
        CancelInvoke(nameof(OnLanding));

        bool confirmed = false;
        float now = Time.time;
        if (m_TimeTakeOff > 0f && now - m_TimeTakeOff >= LANDING_CONFIRM_AFTER)
        {
            var p = transform.position;
            var from = new Vector2(p.X, p.Y + 0.5f);
            var pm = PhysicsManager.getInstance();
            confirmed = Physics2D.BoxCast(from, LANDING_BOX, 0f, Vector2.UnitY * -1f, 1f, m_LayerGround)
                || Physics2D.BoxCast(from, LANDING_BOX, 0f, Vector2.UnitY * -1f, 1f, pm.m_LayerPlatform)
                || Physics2D.BoxCast(from, LANDING_BOX_SMALL, 0f, Vector2.UnitY * -1f, 1f, m_LayerGroundPhysics);
            if (!confirmed)
            {
                Invoke(nameof(OnLanding), LANDING_RETRY);
                return false;
            }
        }

        Invoke(nameof(ShowShadow), 0.1f);
        if (IsOnGround()) SetRespawnPos(transform.position + new Vector3(0f, 2f, 0f), false);

        m_NeedCheckLand = false;
        m_CurrentState = HeroState.None;
        if (sensor is not null) sensor.m_IsOnPlatform = true;
        m_WaitFallFromJump = false;
        ResetJumpCount();
        EnablePhysicsCollider();
        m_IsRunning = false;

        if (confirmed)
        {
            if (GetGameMode() != GameMode.EndlessEvent) DoIdle(true);
            SpawnLandingTrail();
            PlaySoundHeroLand();
            m_TimeTakeOff = 0f;
        }
        else if (sensor is not null && sensor.IsOnMovablePlatform() && sensor.m_CurPlatform is { } moving)
            ApplyMoveVelocity(moving.m_Velocity.X, moving.m_Velocity.Y);
        else ApplyMoveVelocity(0f, m_RigidBody.velocity.Y);

        if (m_HeroControlEventHandler is not null && m_HeroControlEventHandler.m_AxisX != 0f)
        {
            DoStartMove(m_MoveDirect);
            UpdateMoving();
        }

        DoStartAim(false);
        if (m_CanControl && m_CanShoot) UpdateAimAuto(true);

        if (m_WaitRespawnFinish)
        {
            m_WaitRespawnFinish = false;
            NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnHeroRespawnFinish);
            m_RigidBody.gravityScale = m_GravityScale;
            StartControl();
        }

        m_OnLand?.Invoke();
        HideParachute();
        return true;
    }

    // 71
    /// <summary>Stunned for 1 s: skeleton frozen, body stopped and asleep.</summary>
    public virtual void StartFreezing()
    {
        m_OnFreezing = true;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.timeScale = 0f;
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = Vector2.Zero;
            m_RigidBody.Sleep();
        }
        Invoke(nameof(EndFreezing), 1f);
    }

    // 72
    public virtual void EndFreezing()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.timeScale = 1f;
        m_OnFreezing = false;
        if (m_RigidBody is not null && m_RigidBody.IsSleeping()) m_RigidBody.WakeUp();
    }

    // 73
    /// <summary>The fall: its animation and gravity (the after-jump gravity after a jump; a slowed one shows the parachute).</summary>
    public virtual void OnFall()
    {
        if (m_CurrentState is HeroState.Fall or HeroState.Die or HeroState.FlyParachute) return;
        HandleStateChanged(HeroState.Fall, false);
        if (m_WaitFallFromJump)
        {
            SetGravity(m_GravityScaleFallJump);
            if (m_GravityScaleFallJump < m_GravityScaleFall && m_AnimParachute is not null && !m_AnimParachute.gameObject.activeSelf)
            {
                m_AnimParachute.gameObject.SetActive(true);
                if (m_AnimParachute.valid)
                {
                    m_AnimParachute.AnimationState.ClearTracks();
                    if (m_AnimParachute.Skeleton.Data.HasAnimation("idle")) m_AnimParachute.AnimationState.SetAnimation(0, "idle", true);
                }
            }
        }
        else SetGravity(m_GravityScaleFall);

        if (GetGameMode() != GameMode.EndlessEvent) EndJetPack();
        else if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && CheckExistAnim(GetAnimNameByWeaponPose("jump")))
            m_SkeletonAnim.AnimationState.SetAnimation(TRACK_BODY, GetAnimNameByWeaponPose("jump"), false).MixDuration = 0f;
    }

    // 74–75 (the flight part fills them in).
    public virtual void StartJetPack()
    {
    }

    public virtual void EndJetPack()
    {
    }

    // 76
    /// <summary>
    /// Whether the movement step may move the hero: a knock-back first runs to its range and is capped at its
    /// speed; then movement must be allowed, and pushing into a wall is refused unless the hero hugs it.
    /// </summary>
    public virtual bool CheckCanMove()
    {
        if (IS_KNOCKING_BACK && m_RigidBody is not null)
        {
            SetFriction(1f);
            var p = new Vector2(transform.position.X, transform.position.Y);
            if (Vector2.DistanceSquared(p, m_KnockbackStart) >= m_SqrMaxKnockbackRange)
            {
                DoEndKnockback();
                return false;
            }
            var v = m_RigidBody.velocity;
            float speed = v.Length();
            if (speed < m_MaxKnockbackSpeed) return false;
            m_RigidBody.velocity = v / speed * m_MaxKnockbackSpeed;
        }
        if (!m_CanMove) return false;
        var sensor = m_OnPlatformDetect;
        return IsWallHugging() || sensor is null || !sensor.m_IsWallHug || m_MoveDirect == sensor.m_WallHugDirect;
    }

    // 77
    public virtual float GetSpeedScaleByDirect() => 1f;

    // 78
    /// <summary>Facing: towards the aimed enemy while aiming, else the move direction; a change flips the skeleton.</summary>
    public virtual void UpdateDirectToward()
    {
        if (!m_CanControl) return;
        if (IsWallHugging() && m_ListEnemies.Count == 0) return;
        var old = m_TowardDirect;
        if (m_AimController is not null && m_AimController.m_IsAiming && m_AimTarget is not null && m_AimTarget.m_Target is { } target
            && !ReferenceEquals(target, m_DefaultAimTarget))
            m_TowardDirect = target.position.X > transform.position.X ? MoveDirect.Right : MoveDirect.Left;
        else if (m_MoveDirect != MoveDirect.None) m_TowardDirect = m_MoveDirect;
        if (m_TowardDirect == old) return;
        FlipAnimByTowardDirect();
        m_OnTowardDirectChange?.Invoke();
        Invoke(nameof(DoStartAim), 0.1f);
    }
}
