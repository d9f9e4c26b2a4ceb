using Game.Combat;
using Game.Combat.Bullets;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Level.Run;

namespace Game.Hero.Pets;

/// <summary>
/// A pet flying with the hero: it follows its holder's spot (a blend while far, a steady glide while near), turns
/// with the hero, and attacks the hero's aim target on its own rhythm: once its cool-down has run out and the hero
/// aims at a real target, the attack starts, and <see cref="m_DelayAtk"/> seconds later comes the bullet moment, at
/// which the pet's firing handler (<see cref="DaneriaPetController"/>) picks and fires the bullet. It dies with the
/// hero and comes back at the revive.
/// </summary>
public class PetController : MonoBehaviour
{
    public enum MoveDirect
    {
        Left = -1,
        None = 0,
        Right = 1,
    }

    /// <summary>The pet's animations; the one played is the member's name.</summary>
    public enum PetAnim
    {
        idle = 0,
        run = 1,
        attack_1 = 2,
        attack_2 = 3,
        aim_off = 4,
        aim_on = 5,
        die = 6,
    }

    /// <summary>Where a pet's bullet starts and the point it flies toward.</summary>
    public struct FireDirect(Vector2 firePoint, Vector2 gunDirect)
    {
        public Vector2 m_FirePoint = firePoint;
        public Vector2 m_GunDirect = gunDirect;
    }

    public const int TRACK_BODY = 1, TRACK_ACTION = 0;
    public const string BONE_FIRE_POINT = "fire_point", BONE_GUN_DIRECT = "gun_direct", BONE_AIM_ROOT = "Aim_root", BONE_AIM = "Aim";
    /// <summary>A target nearer than this (squared: 4 units) to the fire point is shot along the line, not aimed at.</summary>
    public const float SQR_AIM_DISTANCE = 16f;
    /// <summary>How far along the fire line a bullet without a target to aim at is sent.</summary>
    public const float FAR_AIM = 10000f;
    public const float BULLET_LIFE = 5f, MIN_LERP = 0.02f, STEPS_PER_SECOND = 50f;
    public const int POOL_BULLET = 5;
    public const string SUMMARY_SHOTS = "pet_shots";

    public SkeletonAnimation? m_SkeletonAnim;
    [NonSerialized] public HeroController? m_Hero;
    public HeroAimController? m_AimController;
    [NonSerialized] public Transform? m_CurrentTarget;
    [NonSerialized] public Transform? m_DefaultAimTarget;
    /// <summary>The parent of the skeleton, flipped to face left or right.</summary>
    public Transform? m_SkeletonHolder;
    [NonSerialized] public Transform? m_TargetMovement;
    /// <summary>Element 0 the normal bullet, element 1 the special one.</summary>
    public PetBulletController[] m_BulletPrefab = [];
    /// <summary>Element 0 the fragment of a splitting bullet.</summary>
    public PetBulletController[] m_FragBulletPrefab = [];
    public GunDamEffect? m_DamEffect;
    public ParticleSystem? m_PetParticle;
    [NonSerialized] public PetAnim m_CurrentAnim = PetAnim.idle;
    /// <summary>Attacks per second.</summary>
    public float m_AtkSpeed = 1f;
    /// <summary>Share of the hero's current damage per bullet.</summary>
    public float m_AtkDamRatio = 1f;
    [NonSerialized] public float m_AtkDam = 200f;
    public float m_LerpMovementSpeed = 0.02f;
    public float m_MinMovementSpeed = 2f;
    [NonSerialized] public float m_LerpDistance;
    /// <summary>The pet attacks (false: a decorative pet).</summary>
    public bool m_TypeAttack = true;
    public bool m_CanShoot = true;
    [NonSerialized] public bool m_IsShooting;
    [NonSerialized] public float m_AtkCooldown;
    [NonSerialized] public float m_CurrentAtkCooldown;
    /// <summary>Seconds from an attack's start to its bullet.</summary>
    public float m_DelayAtk = 0.25f;

    [NonSerialized] public Action? m_OnStartAttack, m_OnSpawnBullet, m_OnRun, m_OnIdle;
    [NonSerialized] public Action<IBulletTarget>? m_OnBulletColideWithEnemy;
    [NonSerialized] public Bone? m_BoneFirePoint, m_BoneGunDirect, m_BoneAim;
    [NonSerialized] public FireDirect fireDirect;

    [NonSerialized] private WaitThenRoutine? m_SpawnRoutine;
    [NonSerialized] private Coroutine? m_SpawnHandle;
    [NonSerialized] private readonly WaitForSeconds m_SpawnWait = new(0f);
    [NonSerialized] private Action? m_SpawnMoment;
    [NonSerialized] private Action<HeroController>? m_HeroDied;
    [NonSerialized] private Action? m_AimChanged, m_TowardChanged;
    [NonSerialized] private HeroController? m_Subscribed;
    [NonSerialized] private InGameManager? m_InGameManager;
    [NonSerialized] private SceneStoryMode? m_SceneStoryMode;

    public override void Awake()
    {
        m_SpawnHandle = FinishedRoutine();
        m_SpawnMoment = SpawnMoment;
        m_HeroDied = OnHeroDie;
        m_AimChanged = OnAimTargetChange;
        m_TowardChanged = UpdateDirectToward;
    }

    /// <summary>The set-up: the hero's target and events, the aura, the values, the flight sound.</summary>
    public override void Start()
    {
        var hero = m_Hero;
        if (hero is not null)
        {
            m_CurrentTarget = hero.m_CurAimTarget;
            hero.m_OnAimTargetChange += m_AimChanged;
            hero.m_OnTowardDirectChange += m_TowardChanged;
            hero.m_OnHeroDie += m_HeroDied;
            m_Subscribed = hero;
        }
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnHeroRevive);
        m_PetParticle?.Play();
        GetValue();
        UpdateDirectToward();
        SoundConfig.getInstance().GetPetFly();
        RunSummary.Add(SUMMARY_SHOTS, 0);
        RunSummary.Add(PetBulletController.SUMMARY_HITS, 0);
        RunSummary.Add(DaneriaPetController.SUMMARY_SPECIALS, 0);
    }

    public override void OnDestroy()
    {
        NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnHeroRevive);
        if (m_Subscribed is { } hero)
        {
            hero.m_OnAimTargetChange -= m_AimChanged;
            hero.m_OnTowardDirectChange -= m_TowardChanged;
            hero.m_OnHeroDie -= m_HeroDied;
            m_Subscribed = null;
        }
    }

    public override void FixedUpdate()
    {
        if (m_CurrentAnim == PetAnim.die || m_Hero is null || !m_Hero.IS_ALIVE) return;
        FollowTargetMovement();
        CheckAttackCooldown();
    }

    // ---- set-up -------------------------------------------------------------------------------------------------

    /// <summary>The values the pet takes from the hero and its template.</summary>
    public void GetValue()
    {
        m_DefaultAimTarget = m_Hero?.m_DefaultAimTarget;
        m_AtkCooldown = m_AtkSpeed > 0f ? 1f / m_AtkSpeed : float.MaxValue;
        m_AtkDam = HeroDamage() * m_AtkDamRatio;
        if (m_LerpMovementSpeed <= 0f) m_LerpMovementSpeed = MIN_LERP;
        // The distance at which one blend step, at 50 steps a second, moves as fast as the minimum speed.
        m_LerpDistance = m_MinMovementSpeed / STEPS_PER_SECOND / m_LerpMovementSpeed;
        InitPetAnim();
        LoadBulletPrefab();
    }

    private float HeroDamage() => m_Hero?.m_HeroDataCurrent?.m_Dmg ?? m_AtkDam;

    public void InitPetAnim()
    {
        InitBones();
        if (m_SkeletonAnim is { valid: true } sa) sa.Skeleton.SetToSetupPose();
    }

    public void InitBones()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        var sk = sa.Skeleton;
        m_BoneFirePoint = sk.FindBone(BONE_FIRE_POINT);
        m_BoneGunDirect = sk.FindBone(BONE_GUN_DIRECT);
        m_BoneAim = sk.FindBone(BONE_AIM_ROOT) ?? sk.FindBone(BONE_AIM);
    }

    /// <summary>Pool bins for the hit effect and every bullet and fragment template, each given the pet's hit effect.</summary>
    public void LoadBulletPrefab()
    {
        if (m_DamEffect is not null) GamePrefabManager.CreateRecyleBin(m_DamEffect, POOL_BULLET);
        Prepare(m_BulletPrefab);
        Prepare(m_FragBulletPrefab);

        void Prepare(PetBulletController[] templates)
        {
            foreach (var t in templates)
            {
                if (t is null) continue;
                t.m_DamPrefab = m_DamEffect;
                GamePrefabManager.CreateRecyleBin(t, POOL_BULLET);
            }
        }
    }

    public void LoadPrefab() => LoadBulletPrefab();

    // ---- following ----------------------------------------------------------------------------------------------

    /// <summary>Far from the spot the pet blends toward it (and runs); near it, it glides at the minimum speed (and idles).</summary>
    public void FollowTargetMovement()
    {
        if (m_TargetMovement is null) return;
        var pos = transform.position;
        var spot = m_TargetMovement.position;
        float d = Vector3.Distance(pos, spot);
        if (d > m_LerpDistance)
        {
            transform.position = Vector3.Lerp(pos, spot, m_LerpMovementSpeed);
            if (m_CurrentAnim == PetAnim.idle) SetAnimRun();
        }
        else
        {
            float step = m_MinMovementSpeed * Time.fixedDeltaTime;
            transform.position = d <= step ? spot : pos + (spot - pos) * (step / d);
            if (m_CurrentAnim == PetAnim.run) SetAnimIdle();
        }
    }

    public void FollowHero() => FollowTargetMovement();

    public void SetTargetMovement(Transform target) => m_TargetMovement = target;

    public void ForceTeleToHero()
    {
        if (m_Hero is not null) transform.position = m_Hero.transform.position;
    }

    // ---- animations ---------------------------------------------------------------------------------------------

    public void SetAnimIdle()
    {
        m_OnIdle?.Invoke();
        Play(TRACK_BODY, "idle", true);
        m_CurrentAnim = PetAnim.idle;
    }

    public void SetAnimRun()
    {
        m_OnRun?.Invoke();
        Play(TRACK_BODY, "run", true);
        m_CurrentAnim = PetAnim.run;
    }

    public void SetAnimAtk1()
    {
        Play(TRACK_ACTION, "attack_1", false);
        m_CurrentAnim = PetAnim.attack_1;
    }

    public void SetAnimAtk2()
    {
        Play(TRACK_ACTION, "attack_2", false);
        m_CurrentAnim = PetAnim.attack_2;
    }

    public void SetAnimDie()
    {
        m_IsShooting = false;
        StopAllCoroutines();
        m_PetParticle?.Stop();
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTracks();
        Play(TRACK_ACTION, "die", false);
        m_CurrentAnim = PetAnim.die;
    }

    private void Play(int track, string name, bool loop)
    {
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(name)) sa.AnimationState.SetAnimation(track, name, loop);
    }

    // ---- facing -------------------------------------------------------------------------------------------------

    public void UpdateDirectToward()
    {
        if (m_CurrentTarget is null || ReferenceEquals(m_CurrentTarget, m_DefaultAimTarget) || m_TypeAttack) FollowHeroDirectToward();
        else TowardTarget();
    }

    /// <summary>Faces the way the hero faces (an attacking or dead pet goes back to its run).</summary>
    public void FollowHeroDirectToward()
    {
        if (m_CurrentAnim > PetAnim.run) SetAnimRun();
        if (m_SkeletonHolder is null || m_Hero is null) return;
        float x = m_Hero.m_TowardDirect == Combat.MoveDirect.Left ? -1f : 1f;
        m_SkeletonHolder.localScale = new Vector3(x, 1f, 1f);
    }

    /// <summary>Faces the current target.</summary>
    public void TowardTarget()
    {
        if (m_CurrentTarget is null || m_SkeletonHolder is null) return;
        if (Constants.TEST_MODE) SimpleLog.Log("follow target");
        var s = m_SkeletonHolder.localScale;
        m_SkeletonHolder.localScale = new Vector3(m_CurrentTarget.position.X > transform.position.X ? 1f : -1f, s.Y, s.Z);
    }

    /// <summary>An attacking pet takes the hero's new aim target.</summary>
    public void OnAimTargetChange()
    {
        if (!m_TypeAttack || m_Hero is null) return;
        m_CurrentTarget = m_Hero.m_CurAimTarget;
        m_AimController?.SetTargetAim(m_CurrentTarget);
        UpdateDirectToward();
    }

    // ---- the attack cycle ---------------------------------------------------------------------------------------

    /// <summary>The cool-down runs down to below 0 and waits there until the pet may shoot.</summary>
    public void CheckAttackCooldown()
    {
        if (!m_TypeAttack) return;
        if (m_CurrentAtkCooldown >= 0f) m_CurrentAtkCooldown -= Time.fixedDeltaTime;
        else if (CanShoot() && !m_IsShooting) StartAtk();
    }

    /// <summary>Shooting is allowed and the hero aims at something real (not its default aim point).</summary>
    public bool CanShoot() => m_CanShoot && m_CurrentTarget is not null && !ReferenceEquals(m_CurrentTarget, m_DefaultAimTarget);

    public void StartAtk()
    {
        m_IsShooting = true;
        m_AtkDam = HeroDamage() * m_AtkDamRatio; // perks and buffs of the hero reach the pet at every attack
        m_CurrentAtkCooldown = m_AtkCooldown;
        m_OnStartAttack?.Invoke();
        var routine = ISpawnBullet(m_DelayAtk);
        bool free = m_SpawnHandle is null || m_SpawnHandle.isDone;
        var started = StartCoroutine(routine, free ? m_SpawnHandle : null);
        if (free) m_SpawnHandle = started;
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then the bullet moment (a reusable routine).</summary>
    public System.Collections.IEnumerator ISpawnBullet(float delay)
    {
        m_SpawnWait.seconds = delay;
        return WaitThenRoutine.Take(ref m_SpawnRoutine, m_SpawnHandle, m_SpawnWait, m_SpawnMoment ??= SpawnMoment);
    }

    private void SpawnMoment()
    {
        m_IsShooting = false;
        m_OnSpawnBullet?.Invoke();
    }

    // ---- firing -------------------------------------------------------------------------------------------------

    /// <summary>The fire point ("fire_point") and the point it aims along ("gun_direct", or the current target).</summary>
    public virtual FireDirect GetFireDirect(bool forSpawnBullet)
    {
        if (m_BoneFirePoint is null || m_BoneGunDirect is null) InitBones();
        var skT = m_SkeletonAnim?.transform;
        Vector2 gun = m_BoneGunDirect is not null && skT is not null ? Flat(m_BoneGunDirect.GetWorldPosition(skT)) : Vector2.Zero;
        Vector2 fire = m_BoneFirePoint is not null && skT is not null ? Flat(m_BoneFirePoint.GetWorldPosition(skT)) : Vector2.Zero;
        if (m_CurrentTarget is not null && !m_CurrentTarget.IsDestroyed) gun = Flat(m_CurrentTarget.position);
        return new FireDirect(fire, gun);
    }

    /// <summary>
    /// One bullet from the fire point: at a real target 4 units away or more, aimed at it; otherwise sent far along
    /// the fire line. Nothing while the hero is dead.
    /// </summary>
    public PetBulletController? SpawnBullet(PetBulletController template)
    {
        if (m_Hero is null || !m_Hero.IS_ALIVE || template is null) return null;
        fireDirect = GetFireDirect(true);
        var fire = fireDirect.m_FirePoint;
        Vector2 aim;
        var t = m_CurrentTarget;
        if (t is not null && !t.IsDestroyed && !ReferenceEquals(t, m_DefaultAimTarget) && Vector2.DistanceSquared(Flat(t.position), fire) >= SQR_AIM_DISTANCE)
            aim = Flat(t.position);
        else
            aim = fire + (fireDirect.m_GunDirect - fire) * FAR_AIM;
        var b = DoSpawnBullet(template, new FireDirect(fire, aim), 1f, 0f);
        if (b is not null) RunSummary.Add(SUMMARY_SHOTS);
        return b;
    }

    /// <summary>A bullet from the pool at the fire point, flying to the aim point; its damage is the pet's
    /// (<paramref name="damRate"/> and <paramref name="floatdam"/> do not change it).</summary>
    public PetBulletController DoSpawnBullet(PetBulletController template, FireDirect fd, float damRate, float floatdam)
    {
        var b = Launch(template, fd.m_FirePoint);
        if (Constants.TEST_MODE) SimpleLog.Log("target move", m_CurrentTarget?.name);
        b.StartMove(new Vector3(fd.m_GunDirect, 0f), BULLET_LIFE, false);
        b.m_TargetMove = m_CurrentTarget ?? m_DefaultAimTarget;
        return b;
    }

    private PetBulletController Launch(PetBulletController template, Vector2 at)
    {
        var b = ObjectPool.Spawn(template, new Vector3(at, 0f), Quaternion.Identity, null);
        b.m_Pet = this;
        b.transform.position = new Vector3(at, 0f);
        b.transform.SetParent(InGameManager.GetPetBulletParent(), true);
        return b;
    }

    // ---- fragments ----------------------------------------------------------------------------------------------

    /// <summary>
    /// <paramref name="count"/> fragments from <paramref name="pos"/>, spread evenly over <paramref name="totalAngle"/>
    /// degrees centred on <paramref name="offsetAngle"/> (or at random within it); none of them can hit
    /// <paramref name="enemy"/>. <paramref name="dam"/> is not used: a fragment deals the pet's damage × its own ratio.
    /// </summary>
    public void SpawnFragEnemy(PetBulletController template, Vector3 pos, int count, IBulletTarget? enemy, float dam, float offsetAngle, float totalAngle, bool randomDirect)
    {
        if (count <= 0 || template is null) return;
        for (int i = 0; i < count; i++)
        {
            var b = SpawnFrag(template, pos, FragAngle(i, count, offsetAngle, totalAngle, randomDirect));
            enemy?.m_DamHistory.ReceiveDam(b.m_DamInstanceID);
        }
    }

    public void SpawnFragGround(PetBulletController template, Vector3 pos, int count, float dam, float offsetAngle, float totalAngle, bool randomDirect) =>
        SpawnFragEnemy(template, pos, count, null, dam, offsetAngle, totalAngle, randomDirect);

    /// <summary>The angle in degrees of fragment <paramref name="i"/> of <paramref name="count"/>.</summary>
    public static float FragAngle(int i, int count, float offsetAngle, float totalAngle, bool randomDirect)
    {
        if (randomDirect) return Random.Range(offsetAngle - totalAngle / 2f, offsetAngle + totalAngle / 2f);
        if (count <= 1) return offsetAngle;
        return offsetAngle - totalAngle / 2f + totalAngle / count * i;
    }

    /// <summary>The unit right vector turned by <paramref name="angle"/> degrees about the back axis (0, 0, −1).</summary>
    public static Vector2 FragDirection(float angle)
    {
        float r = angle * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), -MathF.Sin(r));
    }

    private PetBulletController SpawnFrag(PetBulletController template, Vector3 pos, float angle)
    {
        var p = Flat(pos);
        return DoSpawnFragBullet(template, new FireDirect(p, p + FragDirection(angle)), 0f);
    }

    public PetBulletController DoSpawnFragBullet(PetBulletController template, FireDirect fd, float floatDam)
    {
        var b = Launch(template, fd.m_FirePoint);
        b.StartMove(new Vector3(fd.m_GunDirect, 0f), BULLET_LIFE, false);
        return b;
    }

    /// <summary>One of the pet's bullets hit an enemy.</summary>
    public void OnPetBulletCollideWithEnemy(IBulletTarget enemy) => m_OnBulletColideWithEnemy?.Invoke(enemy);

    // ---- death and revive ---------------------------------------------------------------------------------------

    public void OnHeroDie(HeroController hero)
    {
        SetAnimDie();
        SoundConfig.getInstance().StopPetFly();
        StopAllCoroutines();
    }

    /// <summary>Back to idle with its aura, and its flight sound again (it stopped at the death).</summary>
    public void OnHeroRevive()
    {
        m_IsShooting = false;
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTracks();
        SetAnimIdle();
        m_PetParticle?.Play();
        SoundConfig.getInstance().GetPetFly();
    }

    public InGameManager GetInGameManager() => m_InGameManager is { IsDestroyed: false } m ? m : m_InGameManager = InGameManager.getInstance();

    public SceneStoryMode? GetSceneStoryMode() => m_SceneStoryMode is { IsDestroyed: false } m ? m : m_SceneStoryMode = SceneStoryMode.GetInstance();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
