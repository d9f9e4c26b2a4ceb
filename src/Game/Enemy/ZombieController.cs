using Game.Combat;
using Game.Core.Config;
using Game.Core;

namespace Game.Enemy;

/// <summary>
/// The base of every enemy and boss: a combatant built from its kind's template, loaded with its scaled stats,
/// reset and appearing at each spawn, running a decision tick every physics step (target search, movement, attack
/// cool-down), taking the hero's damage with every perk effect, freezing, burning, knocked back, put to sleep or
/// blinded, and dying with its report ("OnEnemyDie") and its return to the pool. Enemy kinds and bosses override
/// the virtual operations and use the protected state. Each part of the class declares the state its code changes:
/// this file the zone's registration fields, the constants and the first virtual operations (pause, sleep, blind,
/// creation, the first frame, landing); .Core the body, skins, templates and services (creation and reset helpers,
/// render order); .Data the models, guns and the group's scales (the stats load); .Tick the state, target and attack
/// counters (the decision tick); .Knockback the push routine; .Effects freezing and damage-over-time effects;
/// .Movement facing, movement and bounds; .Damage the damage switch, history, hit counters and death visuals (damage
/// and death); .Appear the spawn flags and appearance state. Other rooms read the state through public members,
/// read-only where they only read it (a property over the saved field, which Instantiate copies as before).
/// </summary>
public partial class ZombieController : CharacterBase, IHeroTarget
{
    /// <summary>Skeleton tracks: the body loop, attacks, aiming and hit reactions.</summary>
    public const int TRACK_BODY = 0, TRACK_ATTACK = 3, TRACK_AIM = 4, TRACK_HIT = 5;
    public const float FRICTION_STOP = 1f, FRICTION_MOVE = 0.1f;
    /// <summary>Half the horizontal room an enemy gets around where it was made when no zone gives its bounds.</summary>
    public const float DEFAULT_HALF_RANGE_X = 22f;
    public const string EVENT_APPEAR_FINISH = "appear_finnish";
    public const string COLOR_BLOOD = "#007811";

    // ---- zone registration (written by the zone that takes the enemy in) ---------------------------------
    /// <summary>Instance id of the spawning group; the group recognises its dead enemies by it.</summary>
    public int m_GroupID;
    /// <summary>The enemy is the last of its wave.</summary>
    public bool m_IsLastOfWave;
    /// <summary>Index of the enemy in its zone's list; spreads the render orders.</summary>
    public int m_OriginalIndex;
    public PlayType m_PlayType = PlayType.Normal;
    /// <summary>The zone that owns the enemy (the enemy itself never asks it anything).</summary>
    [NonSerialized] public MonoBehaviour? m_CurZone;
    /// <summary>Attacks are allowed off screen.</summary>
    public bool CAN_ATTACK_OVER_SCREEN;

    // ---- ground contact (the sensor's landing and take-off below) ---------------------------------------
    /// <summary>Game time the enemy left the ground (0 once a landing has made it idle).</summary>
    [SerializeField] private float m_TimeTakeOff;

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
        MakeReusables();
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

    /// <summary>The animation stops.</summary>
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

    /// <summary>The callbacks, routines and records the enemy hands out again and again, made when it wakes (a pooled
    /// copy is woken with its pool), so its first appearance, hit, push or death mid-fight makes nothing.</summary>
    protected virtual void MakeReusables()
    {
        PrepareTimedCalls(s_TimedCalls);
        m_OnAnimEvent ??= OnAnimEvent;
        m_OnAnimComplete ??= OnAnimComplete;
        m_RestoreBodyHeight ??= RestoreBodyHeight;
        m_OnMeetTutorialStart ??= InGameManager.PauseGame;
        m_OnMeetTutorialFinish ??= FinishAfterMeetTutorial;
        m_EndKnockbackStep ??= EndKnockbackStep;
        m_KnockbackRoutine ??= new WaitThenRoutine(m_WaitForFixedUpdate, m_EndKnockbackStep);
        m_KnockbackHandle ??= FinishedRoutine();
        m_DieData ??= new Dictionary<string, object?>(1) { ["enemy"] = this };
        // The live stats record this copy was made with is its own (a copy never shares a record with its original):
        // the first reset copies into it instead of making another.
        m_OwnCurrent ??= m_ZombieDataCurrent;
    }

    /// <summary>What every enemy schedules by name (appearing, landing, freezing, attacking, dying).</summary>
    private static readonly string[] s_TimedCalls =
    [
        nameof(ForceAppearFinish), nameof(Appear), nameof(AppearBoss), nameof(ActionAppearFinish), nameof(TriggerAnimAppearFinish),
        nameof(OnAppearFinish), nameof(SendBossAppearFinish), nameof(ShowShadow), nameof(EndFreezing), nameof(OnAttackFinish),
        nameof(DoDisappear),
    ];

    private static readonly HashSet<(Type, string[])> s_PreparedTimedCalls = new();

    /// <summary>Looks up, once per enemy type, the methods it schedules by name (see <see cref="MethodCache.Prepare"/>):
    /// a kind's first landing or death mid-fight then looks nothing up.</summary>
    protected void PrepareTimedCalls(string[] names)
    {
        var type = GetType();
        if (s_PreparedTimedCalls.Add((type, names))) MethodCache.Prepare(type, names);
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

    /// <summary>A gunner's reset of its bullet values: the unset ones filled, and a row without a shot range of its own
    /// takes its bullet column's range (else the bullet values'), so a shot never stops at the bullet's 3-unit floor.</summary>
    protected void TakeShotRange(ZombieBulletModel bullets)
    {
        bullets.Normalize();
        if (m_ZombieDataCurrent.m_Range > 0f) return;
        float range = m_ZombieData.m_EnemyData?.bullet is { range: > 0f } row ? row.range : bullets.m_BulletRange;
        m_ZombieData.m_Range = m_ZombieDataCurrent.m_Range = range;
    }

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
}
