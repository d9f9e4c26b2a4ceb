using System.Collections;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core;
using Game.Level.Run;

namespace Game.Combat.Bullets;

/// <summary>
/// The projectile of every hero gun. One pooled object is one bullet: a dynamic body with gravity 0 that moves it, a
/// solid collider on the "HeroBullet" layer that meets only the ground, a child trigger with the hit relay
/// (<see cref="E_BulletTriggerProcess"/>) that meets enemies, heroes and shootable objects, and its graphics (sprite,
/// glow, trail, optionally particles and a skeleton). The hero's bullet spawning takes it from the pool of a bullet
/// template, gives it its own copy of the gun's stats and launches it with <see cref="StartMove(Vector3, float, bool)"/>;
/// it then flies in its own physics step (straight, curving, homing, a boomerang's way back, a snowball's growth)
/// until it ends, and goes back to its pool 0.25 s after that. The bullet kinds of the hero roster derive from it
/// and override its virtual operations (listed in slot order below).
/// </summary>
public partial class BulletController : MonoBehaviour
{
    /// <summary>Homing works in steps of this many seconds …</summary>
    public const float HOMING_STEP = 0.05f;
    /// <summary>… turning at most this many degrees per step.</summary>
    public const float HOMING_MAX_TURN = 6f;
    /// <summary>Seconds between the end of a bullet and its return to the pool: its trail and hit effect finish on screen.</summary>
    public const float DISAPPEAR_DELAY = 0.25f;
    public const int ORDER = 151, ORDER_TRAIL = 150;
    public const string TAG = "Bullet";
    /// <summary>Slack of the fixed-step paces (the physics step does not add up to 0.1 exactly in floats).</summary>
    private const float PACE_EPSILON = 1e-5f;

    // ---- set by the spawner ------------------------------------------------------------------------------
    [NonSerialized] public ICombatHero? m_Hero;
    /// <summary>The bullet's own copy of the gun's stats (kept for all its lives: the spawner copies into it).</summary>
    [NonSerialized] public WeaponModel? m_WeaponData;
    /// <summary>The gun record this bullet copies its guns into (made when the bullet wakes, kept for all its lives).</summary>
    [NonSerialized] private WeaponModel? m_OwnWeapon;
    public float m_Dmg;
    public float m_CritChance;
    /// <summary>Critical damage factor; a crit needs it above 1.</summary>
    public float m_CritValue;

    // ---- flight state -----------------------------------------------------------------------------------------
    /// <summary>Travel direction (not normalised; after the first physics step it is the body's velocity).</summary>
    public Vector3 m_MoveDirect;
    public bool IS_ACTIVE;
    /// <summary>The first bullet of its shot (set by the spawner after the launch, which clears it).</summary>
    public bool IS_FIRST_OF_ROUND;
    public float m_TimeLife = 2f;
    [NonSerialized] public Transform? m_TargetMove;
    public Vector3 m_TargetPos, m_PosStart;
    public int m_PierceCount, m_BounceCount, m_KillCount, m_DmgCount, m_ReflectCount;
    public int m_DamInstanceID;
    [NonSerialized] public CharacterBase? m_LastDamObj;
    public int m_CurCollisionID;
    public bool m_FirstHit = true;
    public bool Harmless;
    public bool AllowSpawnFrag = true;
    public bool m_Reflectable;
    public bool EndReflection;
    public bool RequestVelovity;
    public bool m_startmove;
    public bool ActivateHoming;
    public float m_TimeHoming = HOMING_STEP;
    public bool hasNextTarget;
    public bool isMoveBack;
    public bool m_Predead;
    public float BoomerangTan, RunTimetan;
    public float timeStep = 0.1f;
    public float timeCount, snowTimeCount;
    public Vector3 m_FirstScale = Vector3.One;
    public float m_ExistTimeCount;
    public Vector3 m_CollisionPoint;

    // ---- set on the template ---------------------------------------------------------------------------------
    public bool m_DamWithGround;
    public bool m_AOEDamOnlyOneOnPierce;
    public string m_CurAnimName = "";
    public int m_CountFireCrackerBullet = 10;
    public float m_FireCrackerBulletSpeed = 20f;
    public int BillzardBulletsPerShot = 6;
    public float m_BulletSpeed = 10f;
    /// <summary>Called after each accepted hit with "enemy", "bullet" and "dam_model"; cleared when the bullet returns to its pool.</summary>
    [NonSerialized] public Action<Dictionary<string, object?>>? m_OnBulletHitEnemy;

    /// <summary>Run summary counters: bullets launched and enemy hits landed.</summary>
    public const string SUMMARY_SHOTS = "shots", SUMMARY_HITS = "hits";

    /// <summary>Hero bullets in flight now (launched and not ended), for figures and checks.</summary>
    public static int AliveCount { get; private set; }

    static BulletController() => EngineLoop.AddResetHook(static () =>
    {
        AliveCount = 0;
        ResetLiveBullets();
    });
    public BulletController? m_PrefabCritBullet;
    public GunImpactEffect? m_ImpactPrefab;
    public GunDamEffect? m_DamPrefab;
    public LayerMask m_LayerGround, m_LayerDam, m_LayerDamHero, m_LayerShootableObj;
    public Rigidbody2D? m_RB;
    public Collider2D? m_PhysicCollider;
    public SpriteRenderer? _BulletSprite, _GlowBullet;
    public TrailRenderer? m_Trail;
    public ParticleSystem? m_Particle;
    public Renderer? m_MeshRender;
    public SkeletonAnimation? m_SkeletonAnim;
    /// <summary>Result buffers of the area searches.</summary>
    [NonSerialized] public readonly Collider2D[] checkColliders = new Collider2D[1000], electricFieldColliders = new Collider2D[1000];

    // ---- kept services ---------------------------------------------------------------------------------------
    [NonSerialized] public InGameManager? m_InGameManager;
    [NonSerialized] public SceneStoryMode? m_SceneStoryMode;
    [NonSerialized] public PhysicsManager? m_PhysicManager;
    [NonSerialized] public GamePrefabManager? m_GamePrefabManager;
    [NonSerialized] public SoundConfig? m_Soundconfig;
    [NonSerialized] public GameSetting? m_GameSetting;

    [NonSerialized] private Dictionary<string, object?>? m_HitData;
    [NonSerialized] private readonly WaitForSeconds m_WaitEndMove = new(1000f);

    // =============================================================================================================
    // Virtual operations, in slot order.
    // =============================================================================================================

    // ---- creation ----
    public override void Awake()
    {
        UpdateRenderOrder();
        m_OwnWeapon ??= WeaponCopy.Blank();
        m_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
        m_LayerDam = LayerMask.GetMask(PhysicsManager.Zombie);
        m_LayerDamHero = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        m_LayerShootableObj = LayerMask.GetMask(PhysicsManager.ShootableObject);
        if (_BulletSprite is not null) _BulletSprite.transform.localScale = m_FirstScale;
        m_RB ??= GetComponent<Rigidbody2D>();
        if (m_RB is not null)
        {
            m_RB.bodyType = RigidbodyType2D.Dynamic;
            m_RB.gravityScale = 0f;
        }
    }

    // ---- load sub prefabs ----
    /// <summary>Pre-fills the pools of the crit sub-bullet (5, and its own sub-templates), the impact effect (50) and the hit effect (50).</summary>
    public virtual void LoadSubPrefabs()
    {
        if (m_PrefabCritBullet is not null)
        {
            GamePrefabManager.CreateRecyleBin(m_PrefabCritBullet, 5);
            if (!ReferenceEquals(m_PrefabCritBullet, this)) m_PrefabCritBullet.LoadSubPrefabs();
        }
        if (m_ImpactPrefab is not null) GamePrefabManager.CreateRecyleBin(m_ImpactPrefab, 50);
        if (m_DamPrefab is not null) GamePrefabManager.CreateRecyleBin(m_DamPrefab, 50);
    }

    // ---- update render order ----
    /// <summary>The skeleton draws at 151, the trail at 150.</summary>
    public virtual void UpdateRenderOrder()
    {
        if (m_MeshRender is not null) m_MeshRender.sortingOrder = ORDER;
        if (m_Trail is not null) m_Trail.sortingOrder = ORDER_TRAIL;
    }

    // ---- reset data ----
    /// <summary>The launch reset: counters, flags and targets cleared, damage from the gun, scale 1, the body awake and
    /// the hit trigger on, the trail cleared, the bullet's tweens and timed calls gone, the sprite and particles on, a new damage event.</summary>
    public virtual void ResetData()
    {
        if (IS_ACTIVE) AliveCount--;
        RemoveFromLiveBullets();
        IS_ACTIVE = false;
        m_TargetMove = null;
        m_ReflectCount = 0;
        EndReflection = false;
        m_ExistTimeCount = 0f;
        isMoveBack = false;
        m_LastDamObj = null;
        m_PierceCount = m_BounceCount = m_KillCount = m_DmgCount = 0;
        IS_FIRST_OF_ROUND = false;
        m_Dmg = m_WeaponData?.m_Dmg ?? 0f;
        transform.localScale = Vector3.One;
        ActivateHoming = hasNextTarget = m_Reflectable = m_Predead = false;
        AllowSpawnFrag = true;
        if (m_RB is not null)
        {
            m_RB.simulated = true;
            if (m_RB.IsSleeping()) m_RB.WakeUp();
        }
        SwitchHitTrigger(true);
        m_FirstHit = true;
        m_Trail?.Clear();
        Tweens.Kill(GetInstanceID());
        if (_BulletSprite is not null) _BulletSprite.enabled = true;
        if (m_Particle is not null)
        {
            m_Particle.gameObject.SetActive(true);
            m_Particle.Play();
        }
        RefreshDamInstanceID();
        CancelInvoke();
    }

    // ---- the per-physics-step operation ----
    public override void FixedUpdate()
    {
        if (!IS_ACTIVE) return;
        // The close-range blast stands still at the muzzle for its half second: it has no flight to check.
        if (m_WeaponData is { m_PositionType: WeaponModel.BulletPositionType.start_shoot }) return;
        if (m_MoveDirect.X == 0f && m_MoveDirect.Y == 0f)
        {
            ForceDestroy();
            return;
        }
        if (EndReflection)
        {
            EndReflection = false;
            CheckRotationAndVelocity();
        }
        if (m_RB is not null && m_RB.velocity != new Vector2(m_MoveDirect.X, m_MoveDirect.Y)) CheckRotationAndVelocity();
        if (!IS_ACTIVE) return;
        if (RequestVelovity)
        {
            RequestVelovity = false;
            ReApplyVelocity();
            return;
        }
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RB is not null) m_RB.simulated = false;
            return;
        }
        if (m_RB is not null && !m_RB.simulated) m_RB.simulated = true;
        if (m_WeaponData is not null && m_WeaponData.m_PositionType == WeaponModel.BulletPositionType.frag_bullet) return;
        UpdateBulletMovement();
        UpdateSnowBallEffect();
        UpdateHoming();
    }

    // ---- start move ----
    /// <summary>
    /// The launch towards a point: reset, start and target points, a ground-reflecting gun reflects, the gun record
    /// normalised, the trail on, the sprite grows in from a fifth of its size (with <paramref name="needScale"/>), the
    /// launch crit roll, and the speed along the direction to the target.
    /// </summary>
    public virtual void StartMove(Vector3 targetPos, float timeLife, bool needScale)
    {
        ResetData();
        var p = transform.position;
        m_PosStart = p;
        m_TargetPos = targetPos;
        m_TimeLife = timeLife;
        m_MoveDirect = targetPos - p;
        var w = m_WeaponData;
        m_Reflectable = w is not null && w.m_Stat_GroundReflect > 0;

        w?.Normalize();
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.enabled = true;
            m_Trail.emitting = true;
        }
        IS_ACTIVE = true;
        AliveCount++;
        AddToLiveBullets();
        RunSummary.Add(SUMMARY_SHOTS);
        if (needScale && _BulletSprite is not null)
        {
            var t = _BulletSprite.transform;
            t.localScale = m_FirstScale * 0.2f;
            t.TweenScale(m_FirstScale, 0.1f).SetId(GetInstanceID());
        }
        int r = Random.Range(0, 100);
        if (m_CritChance * 100f > r && m_CritValue > 1f) DoCritEffect();
        m_startmove = true;
        UpdateBulletVelocity(360f);
    }

    // ---- update bullet movement ----
    /// <summary>The curving pace: every 0.1 s of physics steps the speed is applied again through
    /// <see cref="UpdateBulletVelocity"/> (a curving kind turns there; a returning boomerang steers home).</summary>
    public virtual void UpdateBulletMovement()
    {
        var w = m_WeaponData;
        if (w is null || (w.m_Stat_AngleVelocity == 0f && !isMoveBack)) return;
        timeCount += Time.fixedDeltaTime;
        if (timeCount < timeStep - PACE_EPSILON) return;
        timeCount = 0f;
        UpdateBulletVelocity(timeStep * w.m_Stat_AngleVelocity);
    }

    // ---- update snow ball effect ----
    /// <summary>A snowball gun: every 0.1 s the bullet grows by the stat × 0.1 and its damage rises by the new scale / 2.5.</summary>
    public virtual void UpdateSnowBallEffect()
    {
        var w = m_WeaponData;
        if (w is null || w.m_Stat_SnowBall <= 0f) return;
        snowTimeCount += Time.fixedDeltaTime;
        if (snowTimeCount < timeStep - PACE_EPSILON) return;
        snowTimeCount = 0f;
        float s = transform.localScale.X + w.m_Stat_SnowBall * timeStep;
        transform.localScale = new Vector3(s, s, s);
        m_Dmg += s / 2.5f;
    }

    // ---- update homing ----
    /// <summary>
    /// Homing: every 0.05 s the direction turns towards the followed target, at most 6 degrees (a target within 6
    /// degrees is taken at once); with the target gone the bullet keeps its direction. The countdown keeps what it
    /// overshot, so the turns come every 0.05 s on average (120 degrees per second) with 0.02 s physics steps.
    /// </summary>
    public virtual void UpdateHoming()
    {
        if (!ActivateHoming) return;
        if (m_WeaponData is not null && m_WeaponData.m_Stat_Boomerang && isMoveBack) return;
        m_TimeHoming -= Time.fixedDeltaTime;
        if (m_TimeHoming > PACE_EPSILON) return;
        m_TimeHoming += HOMING_STEP;
        var target = m_TargetMove;
        if (target is not null && !target.IsDestroyed && target.gameObject.activeInHierarchy)
        {
            m_TargetPos = target.position;
            var d = m_TargetPos - transform.position;
            m_MoveDirect = HomingTurn(m_MoveDirect, d);
        }
        ApplySpeed();
    }

    /// <summary>One homing turn of <paramref name="dir"/> towards <paramref name="toTarget"/>: the target's direction
    /// when it lies within 6 degrees, else the direction turned by 6 degrees towards it.</summary>
    public static Vector3 HomingTurn(Vector3 dir, Vector3 toTarget)
    {
        float a = SignedAngle(new Vector2(dir.X, dir.Y), new Vector2(toTarget.X, toTarget.Y));
        if (a == 0f || MathF.Abs(a) <= HOMING_MAX_TURN) return toTarget;
        var v = MyUtils.RotateVector2(new Vector2(dir.X, dir.Y), HOMING_MAX_TURN * MathF.Sign(a));
        return new Vector3(v, dir.Z);
    }

    // ---- update boomerang ----
    /// <summary>A returning boomerang heads for the hero's hit box, turning to face it.</summary>
    public virtual void UpdateBoomerang()
    {
        var w = m_WeaponData;
        if (w is null || !w.m_Stat_Boomerang || !isMoveBack || m_Hero is null || m_Hero.m_HitBox is null) return;
        m_TargetMove = m_Hero.m_HitBox.transform;
        m_MoveDirect = m_TargetMove.position - transform.position;
        RunTimetan = MathF.Atan2(m_MoveDirect.Y, m_MoveDirect.X);
        if (RunTimetan != BoomerangTan)
        {
            transform.rotation = QuaternionUtil.AngleZ(RunTimetan * 57.29578f);
            BoomerangTan = RunTimetan;
        }
        if (m_RB is not null) m_RB.velocity = Direction2D() * w.m_BulletSpeed;
    }

    // ---- update bullet velocity ----
    /// <summary>
    /// Applies the speed where it is due: towards a next target the relay found; a returning boomerang steers home;
    /// otherwise the launch speed (once, or at every curving step for a gun with negative ground reflection). The
    /// angle is for the curving kinds; without a hero or body the bullet ends.
    /// </summary>
    public virtual void UpdateBulletVelocity(float angle)
    {
        if (m_Hero is null || m_RB is null)
        {
            ForceDestroy();
            return;
        }
        var w = m_WeaponData;
        if (hasNextTarget)
        {
            if (m_TargetMove is null) return;
            hasNextTarget = false;
            m_TargetPos = m_TargetMove.position;
            m_MoveDirect = m_TargetPos - transform.position;
            ApplySpeed();
            ActivateHoming = false;
            return;
        }
        if (w is not null && w.m_Stat_Boomerang && isMoveBack && !ActivateHoming)
        {
            UpdateBoomerang();
            return;
        }
        if (m_startmove || (w is not null && w.m_Stat_GroundReflect < 0))
        {
            m_startmove = false;
            ApplySpeed();
        }
    }

    // ---- do crit effect ----
    /// <summary>The launch crit of a gun that bursts at shot throws the critical sub-bullet.</summary>
    public virtual void DoCritEffect()
    {
        if (m_WeaponData is not null && m_WeaponData.m_IsBoomAtShoot) SpawnSubBulletCrit(m_Dmg);
    }

    // ---- i end move ----
    /// <summary>A routine for the kinds with a life of their own: ends the bullet after 1000 s.</summary>
    public virtual IEnumerator IEndMove()
    {
        m_TimeLife = 1000f;
        yield return m_WaitEndMove;
        EndMove();
    }

    // ---- SpawnSubBulletsSplit (BulletController.Ground.cs) ----

    // ---- do idle ----
    public virtual void DoIdle()
    {
    }

    // ---- force destroy ----
    /// <summary>Ends the bullet now (a pending timed end is dropped).</summary>
    public virtual void ForceDestroy()
    {
        CancelInvoke(nameof(EndMove));
        EndMove();
    }

    // ---- end move ----
    /// <summary>
    /// The end: no longer in flight, its tweens, routines and timed calls gone, sprite and glow hidden, particles
    /// stopped, trail cleared and off, body asleep, hit trigger off; it returns to its pool 0.25 s later.
    /// </summary>
    public virtual void EndMove()
    {
        if (IS_ACTIVE) AliveCount--;
        RemoveFromLiveBullets();
        IS_ACTIVE = false;
        Tweens.Kill(transform);
        Tweens.Kill(GetInstanceID());
        StopAllCoroutines();
        CancelInvoke();
        if (_BulletSprite is not null) _BulletSprite.enabled = false;
        if (_GlowBullet is not null) _GlowBullet.enabled = false;
        StopEffectsAndBody(leaveSimulation: false);
        // Its last moments on screen hit nothing: the hit trigger is off until the next launch (left on, a bullet
        // ended inside a crowd would keep touching every enemy around it).
        SwitchHitTrigger(false);
        Invoke(nameof(DoDisappear), DISAPPEAR_DELAY);
    }

    /// <summary>The trigger of the bullet's hit relay (looked up once), or none.</summary>
    internal Collider2D? HitTrigger()
    {
        if (!m_HitTriggerFound)
        {
            m_HitTrigger = GetComponentInChildren<E_BulletTriggerProcess>(true)?.m_BoxCollider;
            m_HitTriggerFound = true;
        }
        return m_HitTrigger;
    }

    [NonSerialized] private Collider2D? m_HitTrigger;
    [NonSerialized] private bool m_HitTriggerFound;

    private void SwitchHitTrigger(bool on)
    {
        if (HitTrigger() is { } t && t.enabled != on) t.enabled = on;
    }

    /// <summary>Stops what a flight shows and does: particles stopped, trail cleared and off, the body at rest (asleep,
    /// or out of the simulation for a bullet going straight back to its pool).</summary>
    private void StopEffectsAndBody(bool leaveSimulation)
    {
        m_Particle?.Stop();
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.enabled = false;
        }
        if (m_RB is null) return;
        m_RB.velocity = Vector2.Zero;
        if (leaveSimulation) m_RB.simulated = false;
        else m_RB.Sleep();
    }

    // ---- do boom with ground ----
    /// <summary>The burst on the ground.</summary>
    public virtual void DoBoomWithGround(Collider2D collision)
    {
        if (gameObject.activeInHierarchy) GroundImpactEffect();
    }

    // ---- spawn impact FX ----
    /// <summary>The impact effect of the gun at the bullet (not for side and fragment bullets, nor with impact effects switched off).</summary>
    public virtual void SpawnImpactFX()
    {
        if (!GetGameSetting().SHOW_IMPACT_EFFECT || m_WeaponData is null) return;
        var type = m_WeaponData.m_PositionType;
        if (type is WeaponModel.BulletPositionType.side_bullet or WeaponModel.BulletPositionType.frag_bullet) return;
        m_ImpactPrefab ??= GetGamePrefabManager().GetPrefabBulletImpact(EnumName<HeroClass>.Of(m_WeaponData.m_HeroClass), m_WeaponData.m_NameCode)?.GetComponent<GunImpactEffect>();
        if (m_ImpactPrefab is null) return;
        var fx = ObjectPool.Spawn(m_ImpactPrefab, transform.position, Quaternion.Identity, null);
        fx.StartEffect(m_MoveDirect, m_WeaponData.m_BulletColor, false);
        fx.transform.position = transform.position;
        fx.transform.SetParent(InGameManager.GetBulletParent(), true);
    }

    // ---- DoReflectWithGround (BulletController.Ground.cs) ----

    // ---- get collide point ----
    /// <summary>The point of a contact: the bullet's position.</summary>
    public virtual Vector3 GetCollidePoint(Collider2D collision) => transform.position;

    // ---- do collide with hero ----
    /// <summary>A contact with another hero's hit box (versus); true when that hero took the hit.</summary>
    public virtual bool DoCollideWithHero(Collider2D collision) => CollideWithHero(collision);

    // ---- do collide with enemy ----
    /// <summary>
    /// An enemy contact; true when the enemy takes the hit. The bullet builds the damage event (crit, weak spot,
    /// perk rolls, element effects), throws fragments and glacier bullets, lets the enemy take it, then deals its
    /// aura and chain lightning and loses damage by the falloff (see BulletController.Hits.cs).
    /// </summary>
    public virtual bool DoCollideWithEnemy(Collider2D collision) => CollideWithEnemy(collision);

    // ---- spawn dam FX ----
    /// <summary>The gun's hit effect at the contact (none with impact effects switched off).</summary>
    public virtual GunDamEffect? SpawnDamFX(Vector3 collidePoint, float scale)
    {
        if (!GetGameSetting().SHOW_IMPACT_EFFECT || m_WeaponData is null) return null;
        m_DamPrefab ??= GetGamePrefabManager().GetPrefabBulletDam(EnumName<HeroClass>.Of(m_WeaponData.m_HeroClass), m_WeaponData.m_NameCode)?.GetComponent<GunDamEffect>();
        return SpawnDamFX(m_DamPrefab, new Vector2(collidePoint.X, collidePoint.Y), scale);
    }

    /// <summary>A hit effect from <paramref name="template"/> at <paramref name="position"/>, turned like the bullet.</summary>
    public GunDamEffect? SpawnDamFX(GunDamEffect? template, Vector2 position, float scale)
    {
        if (!GetGameSetting().SHOW_IMPACT_EFFECT || template is null || m_WeaponData is null) return null;
        var fx = ObjectPool.Spawn(template, new Vector3(position, 0f), transform.rotation, null);
        fx.StartEffect(m_MoveDirect, m_WeaponData.m_BulletColor, false);
        var t = fx.transform;
        t.SetPositionAndRotation(new Vector3(position, 0f), transform.rotation);
        t.localScale = (m_DamPrefab is not null ? m_DamPrefab.transform.localScale : Vector3.One) * scale;
        t.SetParent(InGameManager.GetBulletParent(), true);
        return fx;
    }

    // ---- do boom with enemy ----
    /// <summary>The burst on an enemy: stopped, particles off, ended.</summary>
    public virtual void DoBoomWithEnemy(Collider2D collision)
    {
        if (m_RB is not null) m_RB.velocity = Vector2.Zero;
        m_Particle?.Stop();
        ForceDestroy();
    }

    // 26, 27: CheckCollideWithGround (BulletController.Ground.cs).

    // ---- the contact-end operation ----
    /// <summary>
    /// The solid collider leaves the ground: a bounce left renews the flight along the rebound (and the damage
    /// event); with none left the bullet bursts, a boomerang turns for home, a returning one bursts.
    /// </summary>
    public override void OnCollisionExit2D(Collision2D collision)
    {
        var w = m_WeaponData;
        if (w is null || w.m_PositionType == WeaponModel.BulletPositionType.start_shoot) return;
        if (!gameObject.activeInHierarchy || collision.collider is not { } other || !other.CompareTag(PhysicsManager.Ground)) return;
        if (w.m_Stat_FragImpactCount >= 1)
        {
            DoSpawnFragBulletCollideGround(other);
            AllowSpawnFrag = true;
        }
        if (m_ReflectCount < w.m_Stat_GroundReflect)
        {
            m_ReflectCount++;
            EndReflection = true;
            CheckRotationAndVelocity();
            RefreshDamInstanceID();
        }
        else if (!w.m_Stat_Boomerang) DoBoomWithGround(other);
        else if (!isMoveBack)
        {
            isMoveBack = true;
            transform.rotation = MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        }
        else if (!m_Predead) DoBoomWithGround(other);
        if (m_Predead && !w.m_Stat_Boomerang) ForceDestroy();
    }

    // ---- the contact-begin operation ----
    /// <summary>
    /// The solid collider meets the ground: with no bounce left a plain bullet bursts (a reflecting one with the
    /// homing-shot perk only when it homes; a boomerang only on its way back); a fragment gun's bullet hides and
    /// ends when the contact ends.
    /// </summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var w = m_WeaponData;
        if (w is null || !gameObject.activeInHierarchy || collision.collider is not { } other || !other.CompareTag(PhysicsManager.Ground)) return;
        AllowSpawnFrag = true;
        if (m_ReflectCount >= w.m_Stat_GroundReflect)
        {
            if (m_Reflectable)
            {
                if (m_Hero is not null && m_Hero.ActivateHomingShot)
                {
                    if (!ActivateHoming) return;
                    DoBoomWithGround(other);
                }
                if (w.m_Stat_Boomerang)
                {
                    if (!isMoveBack) return;
                    DoBoomWithGround(other);
                }
            }
            else if (w.m_Stat_FragImpactCount == 0) DoBoomWithGround(other);
        }
        if (w.m_Stat_FragImpactCount >= 1 && !m_Reflectable && !w.m_Stat_Boomerang)
        {
            m_Predead = true;
            if (_BulletSprite is not null) _BulletSprite.enabled = false;
            m_Trail?.Clear();
            SpawnImpactFX();
        }
    }
}
