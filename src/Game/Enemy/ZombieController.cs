using System.Collections;
using Game.Combat;
using Game.Core;
using Game.RunUI;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Hero;
using Game.Level.Room;
using Game.Level.Run;

namespace Game.Enemy;

/// <summary>
/// The base of every enemy and boss: a combatant built from its kind's template, loaded with its scaled stats,
/// reset and appearing at each spawn, running a decision tick every physics step (target search, movement, attack
/// cool-down), taking the hero's damage with every perk effect, freezing, burning, knocked back, put to sleep or
/// blinded, and dying with its report ("OnEnemyDie") and its return to the pool. Enemy kinds and bosses override
/// the virtual operations, which this file lists in their slot order; the other parts of the class are beside it
/// (.Core: creation, reset, skins, render order, pause; .Data: the stats load; .Tick: the decision tick; .Damage:
/// damage, effects and death; .Appear: the appearance).
/// </summary>
public partial class ZombieController : CharacterBase
{
    /// <summary>Skeleton tracks: the body loop, attacks, aiming and hit reactions.</summary>
    public const int TRACK_BODY = 0, TRACK_ATTACK = 3, TRACK_AIM = 4, TRACK_HIT = 5;
    public const float FRICTION_STOP = 1f, FRICTION_MOVE = 0.1f;
    /// <summary>Half the horizontal room an enemy gets around where it was made when no zone gives its bounds.</summary>
    public const float DEFAULT_HALF_RANGE_X = 22f;
    public const string EVENT_APPEAR_FINISH = "appear_finnish";
    public const string COLOR_BLOOD = "#007811";

    // ---- body, physics and anchors (from the template) ---------------------------------------------
    public Rigidbody2D? m_RigidBody;
    /// <summary>The solid collider that stands on ground and platforms (optional).</summary>
    public Collider2D? m_PhysicsCollider;
    /// <summary>The hit collider that bullets and effects touch; off until the enemy has appeared.</summary>
    public Collider2D? m_Collider;
    public GameObject? m_Shadow;
    /// <summary>Gravity of the body once the enemy is live (0 until then).</summary>
    public float m_GravityScale = 1f;
    public OnPlatformDetect? m_OnPlatformDetect;
    /// <summary>Hit anchor: damage effects attach here; hidden at death.</summary>
    public Transform? m_HitBox;
    /// <summary>Parent of the skeleton; its x scale (1 or −1) is the facing.</summary>
    public Transform? m_SkeletonHolder;
    public SkeletonAnimation? m_SkeletonAnim;
    public Transform? m_TextDamSpawner;
    public ZombieDamBox? m_ZombieDamBox;
    public BloodBar? m_BloodBar;
    public EnemyEquipManager? m_EquipManager;
    public SpriteRenderer? m_IceBox;
    public ParticleSystem? m_IceGas;
    /// <summary>Optional death explosion (moved out of the body at creation).</summary>
    public SkeletonAnimation? m_AnimBoomDie;
    public FXBoomSeri? m_FXBoomSeri;
    public float m_TimeDelayBoomDieFX;
    /// <summary>Which blood burst shows at death (1 to 4).</summary>
    public int m_BloodFXType = 1;
    public LayerMask m_LayerGround;

    // ---- data --------------------------------------------------------------------------------------
    /// <summary>The stats after the last load (m_HP is the maximum); the template carries the starting record.</summary>
    public ZombieModel m_ZombieData = new();
    /// <summary>The live copy made at each reset (m_HP is the current health).</summary>
    public ZombieModel m_ZombieDataCurrent = new();
    public EnemyGunModel? m_CurGun;
    public EnemyGunModel? m_Weapon2;
    public Sprite? m_ImgGun;
    [NonSerialized] public DamHistory m_DamHistory = new();
    public float m_EnemyDMGScaleStats = 1f, m_EnemyHPScaleStats = 1f;
    /// <summary>The unscaled record of the first load: every later load scales from it when the row cannot give a
    /// fresh one (a boss carries name code None after its first load, and a kind without a row has none).</summary>
    [NonSerialized] public ZombieModel? m_ZombieDataBase;

    // ---- spawn settings (written by the spawner) ----------------------------------------------------
    public int m_GroupID;
    public float m_ScaleHP = 1f, m_ScaleDam = 1f, m_ScaleSpeed = 1f;
    public float m_CustomRange;
    public bool m_IsLastOfWave;
    public MoveDirect m_SpawnedDirect = MoveDirect.Right;
    public bool IS_AUTO_SPAWN;
    public bool ACTIVE_WITH_ZONE;
    public bool NEED_WARNING = true;
    public float m_MinPosX, m_MaxPosX;
    public int m_OriginalIndex;
    public PlayType m_PlayType = PlayType.Normal;
    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public EnemyZoneController? m_CurZone;
    [NonSerialized] public ZombieTargetAttack? m_TargetAttack;
    /// <summary>Show the body from the first frame (clones).</summary>
    public bool m_ForgeShow;
    [NonSerialized] public InGameManager? m_InGameManager;
    [NonSerialized] public GamePrefabManager? m_GamePrefabManager;
    [NonSerialized] public SceneStoryMode? m_SceneStoryMode;
    [NonSerialized] public SoundConfig? m_SoundConfig;
    [NonSerialized] public PhysicsManager? m_PhysicsManager;
    [NonSerialized] public GameConfigManager? m_GameConfigManager;
    [NonSerialized] public GameDataManager? m_GameDataManager;

    // ---- play state ------------------------------------------------------------------------------
    public ZombieState m_CurrentState = ZombieState.None;
    /// <summary>Damage is accepted.</summary>
    public bool CAN_GET_DAM = true;
    /// <summary>Movement and attacks are allowed.</summary>
    public bool CAN_MOVE;
    public bool IS_MOVING;
    public bool IS_DETECT_ENEMY;
    /// <summary>The appearance is complete; the decision tick runs only then.</summary>
    public bool IS_APPEAR_FINISH;
    public MoveDirect m_CurrentDirect = MoveDirect.None;
    public MoveDirect m_TowardDirect = MoveDirect.Right;
    /// <summary>An attack is running (set by enemy kinds); blocks a new attack.</summary>
    public bool m_Attacking;
    public float deltaTimeAttack;
    public float timeUpdateCount;
    public float timeAttack;
    public int m_CountAttack;
    public int m_CountBulletShoot;
    public int m_CountBulletHit;
    public float m_TimeTakeOff;
    /// <summary>Seconds from death to the return to the pool.</summary>
    public float m_TimeWaitDisappear = 1.5f;
    /// <summary>Keep the body and physics for a death animation (always for a boss).</summary>
    public bool NEED_ANIM_DIE;
    public bool OnFreezing, OnJackPot, OnFirstBlood;
    public float m_DeltaHitTime;
    [NonSerialized] public DateTime m_CurrentTimeHit = DateTime.Now, m_PreviousTimeHit = DateTime.Now;
    /// <summary>The hit-mark weight the hero's aim sets; cleared at death.</summary>
    public float m_HitMarkTrack;
    /// <summary>Body contact does no damage.</summary>
    public bool m_Harmless;
    public bool m_UnaimEnemy;
    public float m_SpeedBuffRate = 1f;
    public string m_CurSkin = "";
    public string m_InitedPrefabSkin = "";
    public string m_AnimAppearName = "appear_1";
    public string m_AnimBoomDieName = "";
    [NonSerialized] public Action<ZombieController>? m_OnDie, m_OnHitted;
    [NonSerialized] public List<ZombieController> m_ChildCloneAttack = new(), m_ChildCloneDie = new();
    [NonSerialized] public List<DamFX> m_ListAppliedDamFX = new();
    /// <summary>The ice effect, which slows movement while active.</summary>
    [NonSerialized] public DamFX? m_FX_Ice;
    [NonSerialized] public LightningBolt? m_CurLightingBolt;
    [NonSerialized] public EnemyPos? m_EnemyPos;
    [NonSerialized] public EnemyPos? m_PrefabEnemyPos;
    [NonSerialized] public GameObject? m_PrefabGunFireEffect;

    // ---- carried without effect in the base ---------------------------------------------------------
    public bool CAN_ATTACK_OVER_SCREEN;
    public float m_TimeAutoDie = 120f;
    [NonSerialized] public WeaponModel? m_CurWeaponDam;
    public Color m_ColorBlood = Color.red;
    public LayerMask m_LayerTargetAttack;
    public bool OnXmasPresent;
    public float ShowDamageTimeCount = 1f;
    public float DamageShow;
    [NonSerialized] public WaitForFixedUpdate m_WaitForFixedUpdate = new();

    // =============================================================================================================
    // Virtual operations in slot order (those of CharacterBase come first).
    // =============================================================================================================

    /// <summary>Damage can reach it: focusable, accepting damage, and alive (not dying) or a boss.</summary>
    public override bool CanHitted() => CAN_FOCUS && CAN_GET_DAM && ((IS_ALIVE && m_CurrentState != ZombieState.Die) || IsBoss());

    /// <summary>Stops once: remembers whether the body was simulated and stops its simulation.</summary>
    public override void DoPause()
    {
        if (IS_PAUSE) return;
        base.DoPause();
        if (m_RigidBody is null) return;
        m_PhysicsSimulateCache = m_RigidBody.simulated;
        m_RigidBody.simulated = false;
    }

    /// <summary>Runs again; an enemy paused in its appearance finishes it at once and idles.</summary>
    public override void DoResume()
    {
        if (!IS_PAUSE) return;
        base.DoResume();
        if (m_RigidBody is not null) m_RigidBody.simulated = m_PhysicsSimulateCache;
        if (m_CurrentState == ZombieState.Appear)
        {
            TriggerAnimAppearFinish();
            DoIdle(true);
        }
    }

    public override Vector2 GetTextFXPosition()
    {
        var p = (m_TextDamSpawner ?? transform).position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Sleep: bosses and elites are immune; otherwise the base sleep, then a forced idle.</summary>
    public override void DoSleepStart(float timeSleep)
    {
        if (IsBoss() || m_ZombieData.IS_ELITE) return;
        base.DoSleepStart(timeSleep);
        m_CurrentState = ZombieState.None;
        DoIdle(true);
    }

    /// <summary>Wakes a sleeping enemy (the base end), then a forced idle; nothing when it is awake.</summary>
    public override void DoSleepEnd()
    {
        if (!IS_SLEEPING) return;
        base.DoSleepEnd();
        DoIdle(true);
    }

    /// <summary>Blind: bosses and elites are immune; otherwise the base blind (the target is lost), then a forced idle.</summary>
    public override void DoBlindStart(float timeBlind)
    {
        if (IsBoss() || m_ZombieData.IS_ELITE) return;
        base.DoBlindStart(timeBlind);
        m_CurrentState = ZombieState.None;
        DoIdle(true);
    }

    // ---- creation, destruction, first frame ----------------------------------------------------------

    /// <summary>The creation step: initial skin, tag, side, damage history, stats, gravity, ground sensor, render
    /// order, horizontal bounds, the "OnHeroDie" observer, the death explosion moved out of the body, templates.</summary>
    public override void Awake()
    {
        m_CurSkin = "";
        if (m_SkeletonAnim is not null)
        {
            m_SkeletonAnim.Initialize();
            m_InitedPrefabSkin = m_SkeletonAnim.valid ? m_SkeletonAnim.Skeleton.Skin?.Name ?? m_SkeletonAnim.initialSkinName : m_SkeletonAnim.initialSkinName;
        }
        gameObject.tag = "Zombie";
        m_PlayTeam = PlayTeam.Team_B;
        m_DamHistory = new DamHistory();
        m_ColorBlood = GameUtils.GetColorFromHex(COLOR_BLOOD);
        m_LayerTargetAttack = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        OwnMaterial();
        LoadConfig();
        m_GravityScale = CommonConfig.GRAVITY_SCALE;
        m_OnPlatformDetect ??= GetComponent<OnPlatformDetect>();
        if (m_OnPlatformDetect is not null)
        {
            m_OnPlatformDetect.m_OnLanding = OnLanding;
            m_OnPlatformDetect.m_OnTakeOff = OnTakeOff;
        }
        UpdateRenderOrder();
        if (m_MinPosX == 0f && m_MaxPosX == 0f)
        {
            float x = transform.position.X;
            m_MinPosX = x - DEFAULT_HALF_RANGE_X;
            m_MaxPosX = x + DEFAULT_HALF_RANGE_X;
        }
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnHeroDie);
        if (m_AnimBoomDie is not null)
        {
            m_AnimBoomDieName = m_AnimBoomDie.valid ? m_AnimBoomDie.AnimationState.GetCurrent(TRACK_BODY)?.Animation.Name ?? "" : "";
            var parent = m_SkeletonHolder is not null ? m_SkeletonHolder.parent : transform;
            m_AnimBoomDie.transform.SetParent(parent ?? transform, true);
        }
        if (m_HitBox is not null) m_HitBox.gameObject.SetActive(true);
        EndFreezing();
        LoadPrefabs();
    }

    /// <summary>The destruction step: stops observing "OnHeroDie".</summary>
    public override void OnDestroy() => NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnHeroDie);

    /// <summary>The skeleton's animation runs while the enemy is enabled.</summary>
    public override void OnEnable()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.enabled = true;
    }

    public override void OnDisable()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.enabled = false;
    }

    /// <summary>The first-frame step: the body hidden unless shown on purpose, the contact box owned, the HP bar in
    /// the side's colour, the animation handlers, the reset.</summary>
    public override void Start()
    {
        if (Application.isPlaying && m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(m_ForgeShow);
        if (m_ZombieDamBox is not null) m_ZombieDamBox.m_ZombieController = this;
        m_BloodBar?.SetColor(m_PlayTeam);
        InitAnim();
        ResetData();
    }

    /// <summary>The muzzle-flash template of the gun (pooled 40) and the clone lists of attacks and deaths.</summary>
    public virtual void LoadPrefabs()
    {
        m_PrefabGunFireEffect = m_CurGun is null ? null
            : GetGamePrefabManager().GetPrefabEnemyBulletFireEffect(EnumName<EnemyGunType>.Of(m_CurGun.m_GunType), m_CurGun.m_NameCode ?? "");
        var model = m_ZombieData;
        if (model.m_SpawnAttackCount > 0) BuildCloneList(m_ChildCloneAttack, model.m_SpawnAttack, model.m_SpawnAttackCount + 1);
        if (model.m_SpawnDieCount > 0) BuildCloneList(m_ChildCloneDie, model.m_SpawnDie, model.m_SpawnDieCount * 5);
    }

    public virtual void SpawnGunFireEffect(FireDirect fireDirect) => SpawnGunFireEffect(fireDirect.m_GunDirect, fireDirect.m_FirePoint);

    /// <summary>A muzzle flash from the pool at the fire point, turned along the barrel, as a child of the enemy.</summary>
    public virtual void SpawnGunFireEffect(Vector2 gunDirect, Vector2 firePoint)
    {
        if (m_PrefabGunFireEffect is null) return;
        var fx = ObjectPool.Spawn(m_PrefabGunFireEffect, new Vector3(firePoint, 0f));
        fx.GetComponent<IEnemyGunFireEffect>()?.StartEffect(gunDirect - firePoint, m_CurGun?.m_BulletColor ?? EnemyBulletColor.Default, false);
        fx.transform.localScale = Vector3.One;
        fx.transform.SetParent(transform, true);
    }

    /// <summary>Targetable and hurtable; an auto-spawned boss announces itself now and its finish 3 s later.</summary>
    public virtual void DoActive()
    {
        if (CAN_FOCUS && CAN_GET_DAM) return;
        CAN_FOCUS = CAN_GET_DAM = true;
        if (IS_AUTO_SPAWN && IsBoss())
        {
            SendBossAppear();
            Invoke(nameof(SendBossAppearFinish), 3f);
        }
    }

    /// <summary>Registers the handlers: the event "appear_finnish", and the completion of the appear animation.</summary>
    public virtual void InitAnim()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var state = m_SkeletonAnim.AnimationState;
        m_OnAnimEvent ??= OnAnimEvent;
        m_OnAnimComplete ??= OnAnimComplete;
        state.Event -= m_OnAnimEvent;
        state.Event += m_OnAnimEvent;
        state.Complete -= m_OnAnimComplete;
        state.Complete += m_OnAnimComplete;
    }

    /// <summary>Wears the template's skin (once per skin): the model's skin becomes the skeleton's first skin,
    /// falling back to "skin_1" and then "default" when the skeleton lacks it.</summary>
    public virtual void UpdateSkin()
    {
        if (m_CurSkin == m_ZombieData.m_SkinName) return;
        m_ZombieData.m_SkinName = m_InitedPrefabSkin;
        if (!TrySkin(m_InitedPrefabSkin)) LoadInitedSkin();
        m_CurSkin = m_ZombieData.m_SkinName;
    }

    /// <summary>First fallback: the skeleton's first skin again, else <see cref="LoadDefaultSkin"/>.</summary>
    public virtual void LoadInitedSkin()
    {
        m_ZombieData.m_SkinName = m_InitedPrefabSkin;
        if (!TrySkin(m_InitedPrefabSkin)) LoadDefaultSkin();
        m_CurSkin = m_ZombieData.m_SkinName;
    }

    /// <summary>Second fallback: "skin_1", else "default" (on both models).</summary>
    public virtual void LoadDefaultSkin()
    {
        m_ZombieData.m_SkinName = m_ZombieDataCurrent.m_SkinName = SKIN_1;
        if (!TrySkin(SKIN_1))
        {
            m_EquipManager?.SetSkin(SKIN_DEFAULT);
            m_ZombieData.m_SkinName = m_ZombieDataCurrent.m_SkinName = SKIN_DEFAULT;
        }
        m_CurSkin = m_ZombieData.m_SkinName;
    }

    public virtual void UpdateWeapon()
    {
        var gun = m_ZombieData.m_Gun;
        if (m_CurGun is null || gun is null) return;
        if (m_CurGun.m_NameCode != gun.m_NameCode || m_ImgGun is null) LoadWeaponConfig();
    }

    public virtual void LoadWeaponConfig() => DoLoadWeaponConfig();

    /// <summary>Empty: gun-holding kinds show their gun picture here.</summary>
    public virtual void UpdateWeaponImage()
    {
    }

    /// <summary>Shadow at 20; the body at 102 + 2 × the zone index (99 while dead), its death explosion at 153 + 2 × it.</summary>
    public virtual void UpdateRenderOrder()
    {
        if (m_Shadow is not null && m_Shadow.GetComponent<SpriteRenderer>() is { } shadow) shadow.sortingOrder = 20;
        if (m_SkeletonAnim is null) return;
        bool dead = m_CurrentState == ZombieState.Die;
        m_SkeletonAnim.sortingOrder = dead ? 99 : 102 + 2 * m_OriginalIndex;
        if (!dead && m_AnimBoomDie is not null) m_AnimBoomDie.sortingOrder = 153 + 2 * m_OriginalIndex;
    }

    public virtual void LoadConfig() => DoLoadConfig();

    public virtual float CalcDmgAfterScale(float stats) => m_EnemyDMGScaleStats * stats;

    public virtual float CalcHpAfterScale(float stats) => m_EnemyHPScaleStats * stats;

    public virtual void CalcScaleStats() => DoCalcScaleStats();

    /// <summary>Leaving the ground: shadow off, not on a platform, the time noted.</summary>
    public virtual void OnTakeOff()
    {
        HideShadow();
        if (m_OnPlatformDetect is not null) m_OnPlatformDetect.m_IsOnPlatform = false;
        m_TimeTakeOff = Time.time;
    }

    /// <summary>Touching the ground: the shadow 0.2 s later; a dead enemy's fall ends; after a flight of 0.15 s or
    /// more the enemy idles.</summary>
    public virtual void OnLanding()
    {
        if (m_PhysicsCollider is not null && !m_PhysicsCollider.enabled) return;
        if (m_RigidBody is not null && m_RigidBody.gravityScale == 0f) return;
        Invoke(nameof(ShowShadow), 0.2f);
        if (!IS_ALIVE)
        {
            OnDieFallEnd();
            return;
        }
        if (m_OnPlatformDetect is not null) m_OnPlatformDetect.m_IsOnPlatform = true;
        EnablePhysicsCollider();
        if (m_TimeTakeOff > 0f && Time.time - m_TimeTakeOff >= LANDING_IDLE_AFTER)
        {
            m_CurrentState = ZombieState.None;
            DoIdle(true);
            m_TimeTakeOff = 0f;
        }
    }

    /// <summary>Forgets the death and hit callbacks.</summary>
    public virtual void ClearCallback()
    {
        m_OnDie = null;
        m_OnHitted = null;
    }

    /// <summary>Back to the state before an appearance: a fresh load at full HP, not alive, unhurtable, immobile,
    /// counters cleared, colliders and gravity off, the skeleton at its setup pose, a pending forced death cancelled.</summary>
    public virtual void ResetData() => DoResetData();

    /// <summary>Shows the shadow when there is one and the body has gravity.</summary>
    public virtual void ShowShadow()
    {
        CancelInvoke(nameof(ShowShadow));
        if (m_Shadow is null || m_RigidBody is null || m_RigidBody.gravityScale == 0f) return;
        m_Shadow.SetActive(true);
    }

    public virtual void HideShadow()
    {
        CancelInvoke(nameof(ShowShadow));
        if (m_Shadow is not null) m_Shadow.SetActive(false);
    }

    // ---- the decision tick --------------------------------------------------------------------------

    /// <summary>The physics step: a frozen enemy only keeps its body asleep; otherwise the decision tick.</summary>
    public override void FixedUpdate()
    {
        if (OnFreezing)
        {
            if (m_RigidBody is not null && !m_RigidBody.IsSleeping()) m_RigidBody.Sleep();
            return;
        }
        ShowDamageTimeCount += Time.deltaTime;
        UpdateAI();
    }

    /// <summary>Target search, movement, attack — only while live, appeared, awake and facing a living hero.</summary>
    public virtual void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING) return;
        if (m_Hero is null || m_Hero.IsDestroyed || !m_Hero.IS_ALIVE) return;
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = false;
            return;
        }
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        AIUpdateTargetAttack();
        AIUpdateMove();
        AIUpdateAttack();
    }

    public virtual void AIUpdateMove()
    {
        if (!CheckCanMove()) return;
        if (m_RigidBody is not null && m_RigidBody.IsSleeping()) m_RigidBody.WakeUp();
        UpdateKeepMoving();
        if (m_Shadow is not null && m_Shadow.activeSelf && m_OnPlatformDetect is not null && !m_OnPlatformDetect.IsOnPlatform()) HideShadow();
    }

    public virtual void AIUpdateTargetAttack() => UpdateFindTargetAttack();

    /// <summary>Low friction while it may move.</summary>
    public virtual void UpdateKeepMoving()
    {
        if (!IS_SLEEPING && CheckCanMove()) SetFriction(FRICTION_MOVE);
    }

    /// <summary>Keeps a live target, else takes the scene's first active target marker; a blinded enemy has none.</summary>
    public virtual void DoFindTargetAttack()
    {
        if (IS_BLINDING)
        {
            m_TargetAttack = null;
            return;
        }
        if (m_TargetAttack is null || m_TargetAttack.IsDestroyed || !m_TargetAttack.isActiveAndEnabled)
            m_TargetAttack = FindObjectOfType<ZombieTargetAttack>();
    }

    /// <summary>Faces an attackable target within range; otherwise loses it from sight and idles.</summary>
    public virtual void DoTurnTowardTarget()
    {
        DoFindTargetAttack();
        if (m_TargetAttack is not null && m_TargetAttack.CAN_ATTACK)
        {
            var d = OffsetToTarget(m_TargetAttack);
            float r = m_ZombieData.m_RangeDetect;
            if (d.LengthSquared() <= r * r)
            {
                SetDirectToward(d.X > 0f ? MoveDirect.Right : MoveDirect.Left, false);
                return;
            }
        }
        IS_DETECT_ENEMY = false;
        DoIdle(false);
    }

    /// <summary>The timed target search: every <see cref="ZombieModel.m_TimeUpdate"/> seconds of steps (the excess
    /// dropped), find the target; out of range it is not detected; chasers turn to it.</summary>
    public virtual void UpdateFindTargetAttack()
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE || IS_SLEEPING) return;
        timeUpdateCount += Time.deltaTime;
        if (timeUpdateCount < m_ZombieDataCurrent.m_TimeUpdate) return;
        timeUpdateCount = 0f;
        DoFindTargetAttack();
        if (m_TargetAttack is null)
        {
            IS_DETECT_ENEMY = false;
            DoIdle(false);
            return;
        }
        var d = OffsetToTarget(m_TargetAttack);
        float r = m_ZombieData.m_RangeDetect;
        if (d.LengthSquared() > r * r) IS_DETECT_ENEMY = false;
        else if (m_ZombieData.m_EnemyMoveType is ZombieModel.EnemyMoveType.RunChase or ZombieModel.EnemyMoveType.FlyChase)
            SetDirectToward(d.X > 0f ? MoveDirect.Right : MoveDirect.Left, false);
    }

    /// <summary>The attack cool-down: the step time adds up while the enemy may move, and at the cool-down an attack starts.</summary>
    public virtual void AIUpdateAttack()
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_ALIVE || IS_SLEEPING) return;
        float cd = m_ZombieData.m_CoolDownATK;
        if (cd <= 0f) return;
        deltaTimeAttack += Time.deltaTime;
        if (deltaTimeAttack >= cd && !m_Attacking) DoAttack();
    }

    /// <summary>
    /// Starts an attack: idle, facing the target, the cool-down restarted; with a target in reach the enemy stands
    /// still (it may not move), its contact box takes a new damage id, and the base's own attack plays
    /// (<see cref="PlayBaseAttack"/>).
    /// </summary>
    public virtual void DoAttack()
    {
        if (m_CurrentState == ZombieState.Die || IS_SLEEPING) return;
        DoIdle(false);
        DoTurnTowardTarget();
        deltaTimeAttack = 0f;
        if (m_CurrentState == ZombieState.Attack || !CheckCanMove() || !IS_ALIVE || m_TargetAttack is null) return;
        m_CurrentState = ZombieState.Attack;
        DoIdle(true);
        CAN_MOVE = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_ZombieDamBox?.ResetData();
        PlayBaseAttack();
    }

    /// <summary>
    /// The base's own attack, run by <see cref="DoAttack"/> once the enemy stands still: the attack animation
    /// (<see cref="DoAnimAttack"/>) and the end of the attack, "OnAttackFinish", when that animation is over
    /// (<see cref="ZombieModel.m_DelayAttackFinish"/> seconds when it plays none). Kinds whose attack runs a cycle of
    /// its own and ends it themselves (the ranged base, leaps, boss skills) override it.
    /// </summary>
    public virtual void PlayBaseAttack()
    {
        int before = m_CountAttack;
        DoAnimAttack();
        float length = m_ZombieData.m_DelayAttackFinish;
        if (m_CountAttack != before && m_SkeletonAnim is not null && m_SkeletonAnim.valid
            && m_SkeletonAnim.AnimationState.GetCurrent(TRACK_ATTACK) is { } entry && entry.Animation.Duration > 0f)
            length = entry.Animation.Duration;
        CancelInvoke(nameof(OnAttackFinish));
        Invoke(nameof(OnAttackFinish), length);
    }

    /// <summary>The attack animation once on track 3 over a looping idle (none for the poggy family).</summary>
    public virtual void DoAnimAttack()
    {
        if (m_ZombieData.m_EnemyClass == EnemyClass.poggy) return;
        string attack = GetAnimAttack();
        if (!IsExistAnim(attack)) return;
        GetSoundConfig().PlaySoundEnemyAttack(m_ZombieData.m_AttackType == AttackType.Melee);
        m_CountAttack++;
        var state = m_SkeletonAnim!.AnimationState;
        state.ClearTracks();
        state.SetAnimation(TRACK_ATTACK, attack, false).MixDuration = 0f;
        string idle = m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Run ? GetAnimByGunType(ANIM_IDLE) : ANIM_IDLE;
        if (IsExistAnim(idle)) state.SetAnimation(TRACK_BODY, idle, true).MixDuration = 0f;
    }

    public virtual string GetAnimAttack() => GetAnimByGunType(ANIM_ATTACK);

    /// <summary>Ends an attack: able to move again, idle, the cool-down from 0.</summary>
    public virtual void OnAttackFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        CancelInvoke(nameof(OnAttackFinish));
        m_CurrentState = ZombieState.None;
        CAN_MOVE = true;
        DoIdle(false);
        deltaTimeAttack = 0f;
        m_Attacking = false;
    }

    /// <summary>Whether it may move; while knocked back it may not, and the push is held to its range and speed.</summary>
    public virtual bool CheckCanMove()
    {
        if (!IS_KNOCKING_BACK) return CAN_MOVE;
        SetFriction(FRICTION_STOP);
        var p = transform.position;
        if (Vector2.DistanceSquared(m_KnockbackStart, new Vector2(p.X, p.Y)) >= m_SqrMaxKnockbackRange)
        {
            DoEndKnockback();
            return false;
        }
        if (m_RigidBody is not null)
        {
            float cap = m_MaxKnockbackSpeed * (m_ZombieDataCurrent.m_PhysicsMoveType == ZombiePhysicMoveType.Run ? 3f : 1f);
            var v = m_RigidBody.velocity;
            float speed = v.Length();
            if (speed >= cap && speed > 0f) m_RigidBody.velocity = v / speed * cap;
        }
        return false;
    }

    /// <summary>Knock-back limits by rank: a boss or an elite is pushed less far and slower (less still when flying).</summary>
    public virtual void CalcKnockbackForce()
    {
        if (m_ZombieData.m_EnemyRank is not (EnemyRank.Boss or EnemyRank.Elite)) return;
        bool fly = m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly;
        m_SqrMaxKnockbackRange = fly ? 0.25f : 1f;
        m_MaxKnockbackSpeed = fly ? 5f : 15f;
    }

    /// <summary>
    /// Pushes the enemy along <paramref name="direct"/> (horizontally) with the hero gun's knock-back, scaled by
    /// <paramref name="knockBackForce"/> (the damage's knock-back: 0 pushes nothing). Stable enemies are never pushed.
    /// </summary>
    public virtual void DoKnockBack(float knockBackForce, Vector2 direct)
    {
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable || IS_KNOCKING_BACK || knockBackForce == 0f) return;
        IS_KNOCKING_BACK = true;
        CalcKnockbackForce();
        SetFriction(FRICTION_STOP);
        var p = transform.position;
        m_KnockbackStart = new Vector2(p.X, p.Y);
        m_RigidBody?.AddForce(GetKnockbackForce(knockBackForce, direct));
        CheckCanMove();
        m_KnockbackHandle = StartCoroutine(IKnockback(), m_KnockbackHandle);
    }

    /// <summary>Waits one physics step, then stops the push (one routine object per enemy, reused while idle).</summary>
    public virtual IEnumerator IKnockback()
    {
        var r = m_KnockbackRoutine;
        if (r is null || r.m_Busy) r = m_KnockbackRoutine = new KnockbackRoutine(this);
        r.Begin();
        return r;
    }

    /// <summary>The end of a push after one physics step.</summary>
    protected virtual void EndKnockbackStep()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        IS_KNOCKING_BACK = false;
        SetFriction(FRICTION_STOP);
        DoEndKnockback();
    }

    [NonSerialized] private KnockbackRoutine? m_KnockbackRoutine;
    [NonSerialized] private Coroutine? m_KnockbackHandle;

    /// <summary>
    /// The knock-back routine as a reusable object: yields the physics-step wait once, then ends the push. Busy from
    /// <see cref="Begin"/> until it has run out or is dropped (a stopped routine is never resumed, so a stop while
    /// waiting leaves it busy and the next push makes a fresh one).
    /// </summary>
    private sealed class KnockbackRoutine(ZombieController owner) : IEnumerator
    {
        public bool m_Busy;
        private int m_State;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Busy = true;
            m_State = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (m_State)
            {
                case 0:
                    m_State = 1;
                    Current = owner.m_WaitForFixedUpdate;
                    return true;
                case 1:
                    m_State = 2;
                    Current = null;
                    try { owner.EndKnockbackStep(); }
                    finally { m_Busy = false; }
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Begin();
    }

    public virtual void DoEndKnockback()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        IS_KNOCKING_BACK = false;
        SetFriction(FRICTION_STOP);
    }

    // ---- damage effects ------------------------------------------------------------------------------

    /// <summary>A damage-over-time effect: the running one of this element restarts, else a new one attaches to the hit box.</summary>
    public virtual void ApplyDamEffect(DamEffect effect)
    {
        float dmg = m_Hero?.m_HeroDataCurrent?.CalcDam_Effect(effect) ?? 0f;
        for (int i = 0; i < m_ListAppliedDamFX.Count; i++)
        {
            var running = m_ListAppliedDamFX[i];
            if (running is null || running.IsDestroyed || running.m_DamEffect != effect) continue;
            running.StartDamFX(this, dmg, effect);
            return;
        }
        var fx = SpawnDamFX(effect);
        if (fx is null) return;
        if (effect == DamEffect.Ice) m_FX_Ice = fx;
        m_ListAppliedDamFX.Add(fx);
        fx.StartDamFX(this, dmg, effect);
    }

    /// <summary>An extra damage effect instance every call (the firecracker's).</summary>
    public virtual void ApplyDamFireCracker(DamEffect effect)
    {
        var fx = SpawnDamFX(effect);
        if (fx is null) return;
        fx.StartDamFX(this, m_Hero?.m_HeroDataCurrent?.CalcDam_Effect(effect) ?? 0f, effect);
    }

    /// <summary>Every attached damage effect goes back to its pool 1 s later.</summary>
    public virtual void RemoveListDamFX()
    {
        for (int i = 0; i < m_ListAppliedDamFX.Count; i++)
            if (m_ListAppliedDamFX[i] is { IsDestroyed: false } fx) ObjectPool.Despawn(fx.gameObject, 1f);
        m_ListAppliedDamFX.Clear();
        m_FX_Ice = null;
    }

    /// <summary>A routine hook that only waits (in steps of 0.25 s) while the enemy lives; nothing starts it.</summary>
    public virtual IEnumerator IDamEffect_Ice(float time)
    {
        int token = ++m_IceRoutineToken; // a newer copy makes the older ones stop
        float start = Time.time;
        while (token == m_IceRoutineToken && Time.time - start < time && IS_ALIVE) yield return new WaitForSeconds(0.25f);
    }

    /// <summary>Frozen for 1 s: animation stopped, body still and asleep, the ice shown (a new freeze leaves the
    /// pending end of an earlier one, so overlapping freezes end 1 s after the first).</summary>
    public virtual void StartFreezing()
    {
        OnFreezing = true;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.timeScale = 0f;
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = Vector2.Zero;
            m_RigidBody.Sleep();
        }
        if (m_IceBox is not null) m_IceBox.gameObject.SetActive(true);
        m_IceGas?.Play();
        Invoke(nameof(EndFreezing), FREEZE_TIME);
    }

    public virtual void EndFreezing()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.timeScale = 1f;
        if (m_IceBox is not null) m_IceBox.gameObject.SetActive(false);
        m_IceGas?.Stop();
        OnFreezing = false;
        if (m_RigidBody is not null && m_RigidBody.IsSleeping()) m_RigidBody.WakeUp();
    }

    /// <summary>The damage intake (the collide point is not used by the base); true when the damage was taken.</summary>
    public virtual bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint) => DoHittedBase(damModel);

    /// <summary>The HP bar (not over a boss that announces itself) and the damage number.</summary>
    public virtual void UpdateGetDamEffect(float dam, bool isCrit)
    {
        if (m_BloodBar is not null)
        {
            if (!(IsBoss() && NEED_WARNING)) m_BloodBar.Show();
            m_BloodBar.SetValue(GetHPRatio(), true);
        }
        var anchor = (m_TextDamSpawner ?? transform).position;
        NewTextDMGEffect.Spawn(anchor + new Vector3(0f, 1f, 0f), -dam, isCrit, false);
    }

    /// <summary>Back to the pool with a full reset (a boss stays where it died).</summary>
    public virtual void DoDisappear()
    {
        if (IsBoss()) return;
        HideShadow();
        ResetData();
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>Death (the amount and type are not used by the base): the hero and the run are told, the body stops,
    /// the blood and the explosion show, and the enemy goes back to its pool <see cref="m_TimeWaitDisappear"/> s later.</summary>
    public virtual void DoDie(float dam, DamType damType, bool animDie) => DoDieBase(animDie);

    public virtual void PlaySoundDie() => GetSoundConfig().PlaySoundEnemyDie(IsBoss(), (int)m_ZombieData.m_EnemyNameCode);

    /// <summary>Empty: a dead enemy touched the ground.</summary>
    public virtual void OnDieFallEnd()
    {
    }

    // ---- movement, idle, facing ------------------------------------------------------------------------

    /// <summary>Moves in a direction: faces it; a mover on the ground runs at its speed (the walk animation starts once).</summary>
    public virtual void UpdateMove(MoveDirect moveDirect)
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        SetDirectToward(moveDirect, false);
        if (m_RigidBody is not null && !m_RigidBody.simulated) m_RigidBody.simulated = true;
        if (!CheckCanMove() || (IS_MOVING && m_CurrentDirect == moveDirect)) return;
        m_CurrentDirect = moveDirect;
        float speed = GetMoveSpeed();
        m_CurrentState = ZombieState.Run;
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable) return;
        if (m_OnPlatformDetect is null || !m_OnPlatformDetect.IsOnPlatform()) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(speed * (int)moveDirect, 0f);
        if (!IS_MOVING)
        {
            DoAnimMove();
            IS_MOVING = true;
        }
    }

    /// <summary>The run speed, three quarters under ice, times the speed buff.</summary>
    public virtual float GetMoveSpeed()
    {
        float speed = m_ZombieData.m_RunSpeed;
        if (m_FX_Ice is { IsDestroyed: false, IS_ACTIVE: true }) speed *= ICE_SPEED_RATE;
        return speed * m_SpeedBuffRate;
    }

    public virtual void DoAnimMove()
    {
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable || m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        string walk = GetAnimMove();
        var state = m_SkeletonAnim.AnimationState;
        state.ClearTrack(TRACK_BODY);
        if (IsExistAnim(walk)) state.SetAnimation(TRACK_BODY, walk, true);
    }

    public virtual string GetAnimMove() => GetAnimByGunType(ANIM_WALK);

    /// <summary>Appear: hides the body, not alive, collider and gravity off, then "Appear" (or "AppearBoss") after the delay.</summary>
    public virtual void DoAppear(float delay)
    {
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(false);
        m_CurrentState = ZombieState.Appear;
        CAN_MOVE = IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = 0f;
        Invoke(IsBoss() ? nameof(AppearBoss) : nameof(Appear), delay);
    }

    /// <summary>A boss takes its own appear animation, announces itself (unless auto-spawned) and appears 1 s later.</summary>
    public virtual void AppearBoss()
    {
        if (IsExistAnim(ANIM_APPEAR_BOSS)) m_AnimAppearName = ANIM_APPEAR_BOSS;
        if (!IS_AUTO_SPAWN) SendBossAppear();
        Invoke(nameof(Appear), 1f);
    }

    /// <summary>Shows the body and plays the appear animation (its end makes the enemy live); nothing while the run forbids spawning.</summary>
    public virtual void Appear() => DoAppearBody();

    public virtual string GetAnimAppear()
    {
        m_AnimAppearName = IsBoss() && HasAnim(ANIM_APPEAR_BOSS) ? ANIM_APPEAR_BOSS : ANIM_APPEAR;
        return m_AnimAppearName;
    }

    /// <summary>Empty: the end of a boss intro.</summary>
    public virtual void OnBossIntroFinish()
    {
    }

    /// <summary>The end of the appear animation: the hit collider on and the appearance completed (once).</summary>
    public virtual void OnAppearFinish()
    {
        if (m_Collider is not null) m_Collider.enabled = true;
        CancelInvoke(nameof(ActionAppearFinish));
        if (m_CurrentState == ZombieState.Die || IS_APPEAR_FINISH) return;
        ActionAppearFinish();
    }

    /// <summary>The appearance is complete: the decision tick starts, the enemy idles and, unless its zone does it, becomes active.</summary>
    public virtual void ActionAppearFinish() => DoActionAppearFinish();

    /// <summary>The victory pose: the special idle when the skeleton has one.</summary>
    public virtual void DoAnimWin()
    {
        if (m_CurrentState == ZombieState.Die) return;
        string special = GetAnimByGunType(ANIM_IDLE_SPECIAL);
        if (!IsExistAnim(special)) return;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        var state = m_SkeletonAnim!.AnimationState;
        state.ClearTracks();
        state.SetAnimation(TRACK_BODY, special, true);
    }

    /// <summary>Stops and idles: the body simulated, friction 1, the idle animation (forced: from the setup pose), velocity zero.</summary>
    public virtual void DoIdle(bool isForce)
    {
        if (m_CurrentState == ZombieState.Die) return;
        if (m_RigidBody is not null && !m_RigidBody.simulated) m_RigidBody.simulated = true;
        SetFriction(FRICTION_STOP);
        bool skeleton = m_SkeletonAnim is not null && m_SkeletonAnim.valid;
        if (isForce)
        {
            if (m_CurrentState != ZombieState.Idle && skeleton)
            {
                var state = m_SkeletonAnim!.AnimationState;
                state.ClearTracks();
                m_SkeletonAnim.Skeleton.SetToSetupPose();
                PlayIdleLoop(state);
            }
        }
        else
        {
            if (!IS_ALIVE || m_CurrentState == ZombieState.Idle) return;
            if (skeleton)
            {
                var state = m_SkeletonAnim!.AnimationState;
                state.ClearTracks();
                PlayIdleLoop(state);
            }
        }
        IS_MOVING = false;
        m_CurrentState = ZombieState.Idle;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
    }

    /// <summary>Facing: the skeleton holder's x scale becomes the direction (None counts as Right); not while asleep.</summary>
    public virtual void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        if (IS_SLEEPING || (moveDirect == m_TowardDirect && !force)) return;
        m_TowardDirect = moveDirect == MoveDirect.None ? MoveDirect.Right : moveDirect;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = new Vector3((int)m_TowardDirect, 1f, 1f);
    }

    /// <summary>The hero died: every enemy idles.</summary>
    public virtual void OnHeroDie(Notification notification) => DoIdle(true);

    public virtual void SetSpawnPosition(Vector3 position) => transform.position = position;

    /// <summary>
    /// The animation for a plain name by the gun held: the plain name for no gun or a Default gun (when the skeleton
    /// has it), else "w" + the gun type's number + "_" + the name, falling back to "w1_" + the name; under the tuning
    /// switch <c>CF_TEST_ANIM_ENEMY</c> each form is first tried with "_2".
    /// </summary>
    public virtual string GetAnimByGunType(string anim) => DoGetAnimByGunType(anim);

    /// <summary>Empty: runs at death and when the contact box touches the hero with <c>m_DamByTouch</c>.</summary>
    public virtual void AOEExplosion()
    {
    }
}
