using System.Collections;
using Game.Combat;
using Game.Core;
using Game.Hero;
using Game.Core.Audio;
using Game.Level.Run;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The pooled bullet of the E_ enemies and of several bosses. A shooter takes one from the pool of its template,
/// gives it the enemy record and the gun with <see cref="SetData"/>, places it, may hold its release for a few frames
/// (<see cref="SetFrameWait"/>) and launches it with one of the <c>StartMove</c> variants (.Launch). It then flies in its
/// own physics step (.Flight: dropped, free physics body, carried by its body, on a gravity arc, moved step by step with
/// homing through the run's homing queue, or as a laser) until it bursts on the hero, the ground or in the air
/// (.Hits), and goes back to its pool after its effect has played. Kinds of bullets derive from it and override the
/// virtual operations, which this file lists in their slot order.
/// </summary>
public partial class E_BulletController : MonoBehaviour
{
    /// <summary>Drawing order of enemy bullets and their effects.</summary>
    public const int ORDER = 152;
    public const string TAG_PLATFORM = "Platform", TAG_GROUND = "Ground";
    /// <summary>Seconds after a burst on the hero or the ground (and in the air) before the bullet returns to its pool.</summary>
    public const float END_DELAY = 0.5f, END_DELAY_AIR = 0.75f;
    /// <summary>The lowest speed of a bullet, and of a bullet moved step by step.</summary>
    public const float MIN_SPEED = 3f;
    /// <summary>Units a target point is raised by on a bullet that aims high.</summary>
    public const float HYPER_RAISE = 2f;
    /// <summary>Seconds between two turn requests of a homing bullet.</summary>
    public const float HOMING_REQUEST_EVERY = 0.04f;
    /// <summary>Squared distance within which a homing bullet starts homing on its target.</summary>
    public const float HOMING_START_SQR = 16f;

    // ---- parts of the template -------------------------------------------------------------------------------
    public Transform? m_SkeletonHolder;
    public SkeletonAnimation? m_AnimFly, m_AnimDam, m_AnimImpact;
    public SpriteRenderer? m_SprFly;
    public GameObject? m_BulletSprite;
    public ParticleSystem? m_ImpactParticle, m_VisualizeParticle;
    /// <summary>The trigger that meets the hero and the ground.</summary>
    public Collider2D? m_Collider;
    /// <summary>An optional solid collider for bullets that bounce off the ground physically.</summary>
    public Collider2D? m_PhysicCollider;
    public Rigidbody2D? m_Rigibody;
    public TrailRenderer? m_Trail;
    public GameObject? m_Smoke;
    public ParticleSystem? m_BurnParticle, m_FlyParticle;
    public LaserBoss? m_LaserControl;

    // ---- template switches and numbers ------------------------------------------------------------------
    public float m_DamRadius = 2.5f;
    public bool m_ShakeWhenBoom, m_ParticleImpact, InteractWithGround, m_StunnedAbility, m_HyperPoint, m_BoomerangBullet, m_BurnMode,
        m_ParticleMode, m_TimeDestroy;
    /// <summary>Lowest speed of accelerated and step-moved flight.</summary>
    public float MinSpeed = 4f;
    public float m_AngelVelocityReduceSpeed = 1f;
    /// <summary>The follow-up volley forms a ring (else a fan).</summary>
    public bool m_SpawnRound = true;

    // ---- shot data --------------------------------------------------------------------------------------
    public ZombieBulletModel m_BulletData = new();
    /// <summary>The shooter's record at the shot: this bullet's own copy (<see cref="SetData"/>), none before its first.</summary>
    [NonSerialized] public ZombieModel? m_ZombieData;
    [NonSerialized] private readonly ZombieModel m_OwnZombieData = new();
    [NonSerialized] public ZombieController? m_Zombie;
    public bool m_DamAOE;
    public string m_StrAnimIdle = "", m_StrAnimDam = "", m_StrAnimImpact = "";
    public LayerMask m_LayerGround;

    // ---- launch and flight state ------------------------------------------------------------------------
    public bool IS_ALIVE;
    public Vector3 m_TargetPos, m_AimPosition, m_StartPosition;
    [NonSerialized] public Transform? m_TargetMove;
    public bool m_Seperate, m_Homing, m_DelayTimeHoming;
    public float m_HomingDelayTotalTime;
    public Vector3 m_StartPos;
    public Vector3 m_MoveDirect;
    public int m_DamInstanceID;
    public float timeCount, ExistTimeCount, m_ExistTime;
    public bool FlyWithRigi, ApplyAngleVelocity, NewVelocityApply, m_CancelUpdate;
    public float m_CurAngelVelocity, DecreaseAV;
    public bool m_ReduceAngelVelocityByTime;
    public float homingCalDelayCount;
    public int m_ReflectCount;
    public bool completeReflect, m_ReturnSequence;
    /// <summary>Frames the release is held; <see cref="Deploy"/> is false while it is.</summary>
    public int WaitFrame;
    public bool Deploy = true;
    /// <summary>The bullet touched the hero's low-position detector in this flight.</summary>
    public bool LowPosThreatDet;
    public Vector2 m_SpawnDir, throwVelocity;
    public bool m_PhysicsBullet, m_DropBullet, m_ThrowBullet, m_JerichoMissileMode;
    public bool m_SpawnBulletOnBoom, m_ThreeExplosion;
    [NonSerialized] public EnemyGunModel? m_Bullet2Config, m_Bullet3Config;
    [NonSerialized] public E_BulletController? m_Bullet2Pre, m_Bullet3Pre;
    /// <summary>Linked pairs: the link is updated in the physics step by the linked kinds.</summary>
    public bool m_LinkBullet, m_BeHost;
    [NonSerialized] public E_BulletController? m_LinkedBullet, m_LinkedElectricBullet;
    /// <summary>Called when the bullet hits the hero directly.</summary>
    [NonSerialized] public Action? m_OnBoomHero;
    public float flyDelay;

    // ---- cached services --------------------------------------------------------------------------------
    [NonSerialized] public InGameManager? m_InGameManager;
    [NonSerialized] public SceneStoryMode? m_SceneStoryMode;
    [NonSerialized] public SoundConfig? m_SoundConfig;
    [NonSerialized] public PhysicsManager? m_PhysicsManager;

    /// <summary>What the template gives every launch: the flags the launch variants set, the gravity scale and the body
    /// type it was made with (the kinds a shooter sets before the launch, dropped and thrown, are the shooter's).</summary>
    private TemplateDefaults m_Defaults;
    private bool m_DefaultsTaken;
    [NonSerialized] private DeployRoutine? m_DeployRoutine;
    [NonSerialized] private Coroutine? m_DeployHandle;

    /// <summary>Run summary counter: enemy bullets launched.</summary>
    public const string SUMMARY_SHOTS = "enemy_shots";
    /// <summary>Enemy bullets launched since the boot (the sandbox reports it).</summary>
    public static int LaunchCount { get; private set; }

    static E_BulletController() => EngineLoop.AddResetHook(static () => LaunchCount = 0);

    private struct TemplateDefaults
    {
        public bool Physics, Jericho, SpawnOnBoom, Three, ReduceAV, DelayHoming, SpawnRound;
        public float ExistTime, Gravity;
        public RigidbodyType2D BodyType;
    }

    // =============================================================================================================
    // Virtual operations, in slot order.
    // =============================================================================================================

    /// <summary>The flight itself once launched: registers with the run and picks the flight mode (below).</summary>
    public virtual void DoStartMove() => StartFlight();

    /// <summary>Ends the bullet at once (room clear, shooters): collider off, no homing, back to the pool.</summary>
    public virtual void ForceDestroy()
    {
        CancelInvoke(nameof(ForceDestroy));
        if (m_Collider is not null) m_Collider.enabled = false;
        m_Seperate = m_Homing = false;
        m_LinkedCollision?.ResetLink();
        RemoveLink();
        EndMove();
    }

    /// <summary>The flight visuals: hit and impact hidden, the flight skeleton looping its idle.</summary>
    public virtual void DoIdle()
    {
        ShowHitVisuals(false, false);
        if (m_BulletSprite is not null) m_BulletSprite.SetActive(true);
        if (m_AnimFly is not null)
        {
            m_AnimFly.gameObject.SetActive(!m_BurnMode);
            PlayLoop(m_AnimFly, GetAnimIdle());
        }
        if (m_SprFly is not null) m_SprFly.gameObject.SetActive(!m_BurnMode);
        if (m_ParticleImpact)
        {
            if (m_ImpactParticle is not null) m_ImpactParticle.gameObject.SetActive(false);
            ShowParticles(m_VisualizeParticle, true, true);
        }
    }

    public virtual void DoBoomWithGround(Collider2D? collider) => BoomWithGround();

    public virtual void DoBoomOnAir() => BoomOnAir();

    public virtual void CheckDamAOE() => DamAOE();

    public virtual string GetAnimDam() => m_StrAnimDam;

    public virtual string GetAnimImpact() => m_StrAnimImpact;

    public virtual string GetAnimIdle() => m_StrAnimIdle;

    /// <summary>The reflection off the ground the bullet touched (a routine: its second step comes a physics step later).</summary>
    public virtual IEnumerator DoReflectWithGround(Collider2D collider) => ReflectWithGround();

    /// <summary>The reflection at a solid contact's normal; true.</summary>
    public virtual bool DoReflectWithGround(Collision2D collision)
    {
        m_ReflectCount++;
        var n = collision.contactCount > 0 ? collision.GetContact(0).normal : Vector2.UnitY;
        var d = V2.Reflect(new Vector2(m_MoveDirect.X, m_MoveDirect.Y), n);
        m_MoveDirect = new Vector3(d, 0f);
        transform.rotation = MyUtils.LookToTarget2D(d, 1f);
        KillTweens();
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        return true;
    }

    /// <summary>Empty: the sound of a hit on the hero (kinds bring theirs).</summary>
    public virtual void PlaySoundHit()
    {
    }

    /// <summary>Empty: the sound of an impact (kinds bring theirs).</summary>
    public virtual void PlaySoundImpact()
    {
    }

    /// <summary>The enemy explosion sound.</summary>
    public virtual void PlaySoundBoom() => GetSoundConfig().PlaySoundEnemyBoom();

    /// <summary>The burst on the hero; true when it burst (once per flight).</summary>
    public virtual bool DoBoomWithHero(Collider2D collider, HeroController hero) => BoomWithHero(hero);

    /// <summary>The warning before a burst: "warning" once on the flight skeleton.</summary>
    public virtual void DoPrepareBoom()
    {
        if (m_AnimFly is null || !m_AnimFly.valid) return;
        var state = m_AnimFly.AnimationState;
        state.ClearTracks();
        if (m_AnimFly.Skeleton.Data.HasAnimation("warning")) state.SetAnimation(0, "warning", false);
    }

    // =============================================================================================================
    // Creation
    // =============================================================================================================

    public override void Awake()
    {
        // Made at the pool's wake, not at a copy's first shot.
        m_DeployRoutine ??= new DeployRoutine(this);
        m_DeployHandle ??= FinishedRoutine();
        if (!m_ParticleImpact) ShowHitVisuals(false, false);
        if (m_AnimFly is not null) m_AnimFly.gameObject.SetActive(false);
        if (m_BulletSprite is not null) m_BulletSprite.SetActive(false);
        if (m_SprFly is not null) m_SprFly.gameObject.SetActive(false);
        ShowParticles(m_ImpactParticle, false, false);
        m_Rigibody ??= GetComponent<Rigidbody2D>();
        m_Trail ??= GetComponent<TrailRenderer>();
        if (m_AnimFly is not null) m_AnimFly.sortingOrder = ORDER;
        if (m_SprFly is not null) m_SprFly.sortingOrder = ORDER;
        if (!m_ParticleImpact)
        {
            if (m_AnimDam is not null) m_AnimDam.sortingOrder = ORDER;
            if (m_AnimImpact is not null) m_AnimImpact.sortingOrder = ORDER;
        }
        if (m_FlyParticle is not null) m_FlyParticle.sortingOrder = ORDER;
        if (m_BurnParticle is not null) m_BurnParticle.sortingOrder = ORDER;
        if (m_ImpactParticle is not null) m_ImpactParticle.sortingOrder = ORDER;
        m_StrAnimIdle = CurrentAnim(m_AnimFly, m_StrAnimIdle);
        m_StrAnimDam = CurrentAnim(m_AnimDam, m_StrAnimDam);
        m_StrAnimImpact = CurrentAnim(m_AnimImpact, m_StrAnimImpact);
        m_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
        if (m_BulletData.m_Homing)
        {
            m_BulletData.m_FireType = FireType.AimShot;
            if (m_BulletData.m_AngleVelocity == 0f) m_BulletData.m_AngleVelocity = 10f;
        }
        TakeDefaults();
    }

    public override void OnEnable()
    {
        if (m_AnimFly is not null && !m_BurnMode) m_AnimFly.enabled = true;
    }

    public override void OnDisable()
    {
        if (m_BurnMode) m_BurnParticle?.Stop();
        if (m_AnimFly is not null) m_AnimFly.enabled = false;
    }

    private static string CurrentAnim(SkeletonAnimation? anim, string fallback)
    {
        if (anim is null) return fallback;
        if (anim.valid && anim.AnimationState.GetCurrent(0) is { } entry) return entry.Animation.Name;
        return string.IsNullOrEmpty(anim.startingAnimation) ? fallback : anim.startingAnimation;
    }

    /// <summary>The kind flags, gravity and body type as the template made them: every launch starts from them again.</summary>
    private void TakeDefaults()
    {
        if (m_DefaultsTaken) return;
        m_DefaultsTaken = true;
        m_Defaults = new TemplateDefaults
        {
            Physics = m_PhysicsBullet, Jericho = m_JerichoMissileMode,
            SpawnOnBoom = m_SpawnBulletOnBoom, Three = m_ThreeExplosion, ReduceAV = m_ReduceAngelVelocityByTime,
            DelayHoming = m_DelayTimeHoming, SpawnRound = m_SpawnRound, ExistTime = m_ExistTime,
            Gravity = m_Rigibody?.gravityScale ?? 0f, BodyType = m_Rigibody?.bodyType ?? RigidbodyType2D.Dynamic,
        };
    }

    // =============================================================================================================
    // Shot data and the per-flight reset
    // =============================================================================================================

    /// <summary>Takes a copy of the shooter's record, the gun's numbers and the shooter; without a record nothing changes.</summary>
    public void SetData(ZombieModel? zombieData, EnemyGunModel? gunModel, ZombieController? zombie)
    {
        if (zombieData is null) return;
        // A copy of the shooter's record as it is at the shot, into this bullet's own record: the shooter's changes
        // during the flight (a load again after a respawn from its pool, another range or move kind) do not reach the
        // bullet or its follow-up volley, and no shot makes a record.
        if (!ReferenceEquals(zombieData, m_OwnZombieData)) m_OwnZombieData.CopyFrom(zombieData);
        m_ZombieData = m_OwnZombieData;
        var b = m_BulletData;
        b.m_Dam = zombieData.m_DamShot;
        if (gunModel is not null)
        {
            b.CopyFlightFrom(gunModel);
            b.m_BulletSpeed = gunModel.m_BulletSpeed;
            b.m_BeLaser = gunModel.m_BeLazer;
        }
        m_Zombie = zombie;
        m_DamAOE = gunModel?.m_BoomAtImpact ?? false;
        if (b.m_Homing && b.m_AngleVelocity == 0f) b.m_AngleVelocity = 30f;
    }

    /// <summary>
    /// The reset that starts every flight: alive with its trigger on, every flight counter and flag cleared, turned
    /// straight, a new damage id, the effects stopped; the flags the launch variants set, the follow-up guns, the
    /// gravity and the body type back to the template's (the launch then sets its own), and the low-position mark of an
    /// earlier flight cleared.
    /// </summary>
    public void ResetData()
    {
        TakeDefaults();
        m_TargetMove = null;
        if (m_Collider is not null) m_Collider.enabled = true;
        IS_ALIVE = true;
        FlyWithRigi = ApplyAngleVelocity = m_ReturnSequence = m_CancelUpdate = m_Seperate = m_Homing = false;
        NewVelocityApply = completeReflect = LowPosThreatDet = false;
        ExistTimeCount = timeCount = DecreaseAV = homingCalDelayCount = 0f;
        m_ReflectCount = 0;
        m_CurAngelVelocity = m_BulletData.m_AngleVelocity;
        m_PhysicsBullet = m_Defaults.Physics;
        m_JerichoMissileMode = m_Defaults.Jericho;
        m_SpawnBulletOnBoom = m_Defaults.SpawnOnBoom;
        m_ThreeExplosion = m_Defaults.Three;
        m_ReduceAngelVelocityByTime = m_Defaults.ReduceAV;
        m_DelayTimeHoming = m_Defaults.DelayHoming;
        m_SpawnRound = m_Defaults.SpawnRound;
        m_ExistTime = m_Defaults.ExistTime;
        m_Bullet2Config = m_Bullet3Config = null;
        m_Bullet2Pre = m_Bullet3Pre = null;
        transform.localRotation = Quaternion.Identity;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localRotation = Quaternion.Identity;
        if (m_Rigibody is not null)
        {
            m_Rigibody.bodyType = m_Defaults.BodyType;
            m_Rigibody.gravityScale = m_Defaults.Gravity;
            m_Rigibody.constraints = RigidbodyConstraints2D.FreezeRotation;
            m_Rigibody.angularVelocity = 0f;
        }
        if (m_Collider is not null) m_Collider.isTrigger = true;
        m_ImpactParticle?.Stop();
        KillTweens();
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        m_Trail?.Clear();
        ShowParticles(m_BurnParticle, true, false);
        if (m_ParticleMode) ShowParticles(m_FlyParticle, false, false);
    }

    // =============================================================================================================
    // Speed, visuals, the end
    // =============================================================================================================

    /// <summary>The gun's speed times the hero's enemy-bullet factor, at least 3; 0 for a still electric partner.</summary>
    public float GetBulletSpeed()
    {
        if (m_LinkedElectricBullet is not null && m_BulletData.m_FireType == FireType.None) return 0f;
        float s = m_BulletData.m_BulletSpeed * GameDataManager.CalcEnemyBulletSpeed();
        return MathF.Max(s, MIN_SPEED);
    }

    public void CallIdle() => Invoke(nameof(ForceIdle), 0.05f);

    public void ForceIdle()
    {
        if (m_BulletSprite is not null) m_BulletSprite.SetActive(true);
        if (m_AnimFly is not null)
        {
            m_AnimFly.gameObject.SetActive(true);
            PlayLoop(m_AnimFly, GetAnimIdle());
        }
    }

    /// <summary>Back to the pool: effects hidden, the body asleep, pending ends and tweens dropped.</summary>
    public void EndMove()
    {
        m_ReturnSequence = false;
        if (m_ImpactParticle is not null) m_ImpactParticle.gameObject.SetActive(false);
        m_Rigibody?.Sleep();
        CancelInvoke(nameof(EndMove));
        KillTweens();
        // A hit callback belongs to the flight that set it: a bullet back in its pool carries none into its next shot.
        m_OnBoomHero = null;
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    public void HideImpactParticle()
    {
        if (m_ImpactParticle is null) return;
        m_ImpactParticle.gameObject.SetActive(false);
        m_ImpactParticle.Stop();
    }

    /// <summary>Homing starts now when the gun homes.</summary>
    public void AimAfterDelay()
    {
        if (m_BulletData.m_Homing) m_Homing = true;
    }

    public void AimAfterSeperate() => AimAfterDelay();

    public void UpdateLaser() => m_LaserControl?.UpdateLaser();

    public Vector3 GetCollidePoint(Collider2D collider) => Vector3.Zero;

    private static void PlayLoop(SkeletonAnimation anim, string name)
    {
        if (!anim.valid) return;
        anim.Initialize();
        var state = anim.AnimationState;
        state.ClearTracks();
        if (name.Length > 0 && anim.Skeleton.Data.HasAnimation(name)) state.SetAnimation(0, name, true);
    }

    private void ShowHitVisuals(bool dam, bool impact)
    {
        if (m_AnimDam is not null) m_AnimDam.gameObject.SetActive(dam);
        if (m_AnimImpact is not null) m_AnimImpact.gameObject.SetActive(impact);
    }

    private void KillTweens() => Tweens.Kill(GetInstanceID());

    /// <summary>A particle effect shown or hidden, and playing or stopped.</summary>
    private static void ShowParticles(ParticleSystem? particles, bool active, bool play)
    {
        if (particles is null) return;
        particles.gameObject.SetActive(active);
        if (play) particles.Play();
        else particles.Stop();
    }

    private void StopBody()
    {
        if (m_Rigibody is not null) m_Rigibody.velocity = Vector2.Zero;
    }

    // ---- services -----------------------------------------------------------------------------------------

    public InGameManager GetInGameManager() => m_InGameManager is { IsDestroyed: false } m ? m : m_InGameManager = InGameManager.getInstance();

    /// <summary>The run, handed over by the shooter or looked up once (a scene without a run is not searched again at every shot).</summary>
    public SceneStoryMode? GetSceneStoryMode()
    {
        if (m_SceneStoryMode is { IsDestroyed: false } m) return m;
        if (m_RunLookedUp) return null;
        m_RunLookedUp = true;
        return m_SceneStoryMode = SceneStoryMode.GetInstance();
    }

    [NonSerialized] private bool m_RunLookedUp;

    public SoundConfig GetSoundConfig() => m_SoundConfig is { IsDestroyed: false } m ? m : m_SoundConfig = SoundConfig.getInstance();

    public PhysicsManager GetPhysicsManager() => m_PhysicsManager is { IsDestroyed: false } m ? m : m_PhysicsManager = PhysicsManager.getInstance();
}
