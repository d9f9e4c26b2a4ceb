using System.Collections;
using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Kinds.Flyers;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Dragonflies;

/// <summary>
/// The flying gunner and the base of its family (and of the Destroyer): a gravity-free flyer whose gun turns toward
/// the aim point through the skeleton's constraint "Aim_target". Every physics step it faces its target and moves the
/// aim bone onto it; on each "fire" event it fires a burst of <see cref="m_BulletsPerShot"/> straight bullets,
/// <see cref="m_DeltaTimeBullet"/> seconds apart, all at the point it aimed at when the burst started. The aim is off
/// for the whole burst and for the whole attack (the gun falls back to its animated pose) and on again afterwards.
/// A dead dragonfly stays in the air where it died, without collisions.
/// </summary>
public class Z_DragonFly : Z_Flyer
{
    public const string EVENT_FIRE = "fire", ANIM_AIM_ON = "aim_on", ANIM_AIM_OFF = "aim_off";
    public const string BONE_FIRE_POINT = "fire_point", BONE_GUN_DIRECT = "gun_direct", BONE_ROOT = "root", BONE_AIM = "Aim_target",
        IK_AIM = "Aim_target";

    /// <summary>The bullet values handed to each bullet (unset ones filled at each reset).</summary>
    public ZombieBulletModel m_BulletData = new();
    /// <summary>Aim at the target; otherwise (or without one) at <see cref="m_DefaultAimTarget"/>.</summary>
    public bool m_CorrectAim = true;
    public int m_BulletsPerShot = 1;
    /// <summary>Seconds between the bullets of one burst.</summary>
    public float m_DeltaTimeBullet = 0.05f;
    /// <summary>Aimed at without a target: ahead of the body, at the height of its "root" bone (moved there at set-up).</summary>
    public Transform? m_DefaultAimTarget;
    [NonSerialized] public Transform? m_CurAimTarget;
    /// <summary>The point the bullets fly through and the point they leave from, taken at each burst.</summary>
    public Vector3 m_PosGunDirect, m_PosSpawnPoint;
    [NonSerialized] public Bone? m_BoneAim, m_BoneFirePoint, m_BoneGunDirect, m_BoneAimRoot;
    /// <summary>The constraint that bends the gun toward the aim bone, and its mix as the rig made it.</summary>
    [NonSerialized] public IkConstraint? ikAim;
    public float ikAimMix = 1f;
    public bool m_IsAiming;
    public GameObject? m_PrefBullet;
    public GameObject? m_PrefGunFire;
    /// <summary>The aim is frozen: neither the facing nor the aim bone follow the target.</summary>
    public bool IS_LOCK_AIM;
    /// <summary>An attack the base started has not ended yet.</summary>
    [NonSerialized] protected bool m_AttackRunning;

    [NonSerialized] private Action<TrackEntry, Event>? m_OnDragonFlyEvent;
    [NonSerialized] private readonly List<BurstRoutine> m_Bursts = new(4);

    private static readonly string[] s_DragonFlyTimedCalls = [nameof(DoEndAim)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_DragonFlyTimedCalls);
        m_OnDragonFlyEvent ??= OnDragonFlyEvent;
        // Two bursts side by side (the quadrone's pairs) and one more to spare, made with the body.
        while (m_Bursts.Count < 3) m_Bursts.Add(new BurstRoutine(this));
    }

    /// <summary>The creation step: the flyer's (no gravity), then the kind's own set-up and its templates.</summary>
    public override void Awake()
    {
        base.Awake();
        InitEnemy();
    }

    /// <summary>The first activation: the base's, the aim off, the bones.</summary>
    public override void Start()
    {
        base.Start();
        m_IsAiming = false;
        LoadPrefabs();
        InitBones();
    }

    /// <summary>The base's templates, then the gunner bullet and the medium muzzle flash of the run's template cache.</summary>
    public override void LoadPrefabs()
    {
        LoadFlyerPrefabs();
        if (!Application.isPlaying) return;
        var m = GamePrefabManager.getInstance();
        m.LoadZombieShotPrefabs();
        m_PrefBullet = m.m_PrefZGunnerBullet;
        m_PrefGunFire = m.m_PrefZGunFire_Medium;
    }

    /// <summary>The enemy base's templates alone (a kind that brings its own bullet skips the cache's).</summary>
    protected void LoadFlyerPrefabs() => base.LoadPrefabs();

    /// <summary>
    /// The base's reset, the aim unlocked and off, no burst left over from an earlier life, the bullet values' unset
    /// ones filled, and the shot range: a row without a range of its own takes its bullet column's range (else the
    /// bullet values'), so a shot never stops at the bullet's 3-unit floor.
    /// </summary>
    public override void ResetData()
    {
        base.ResetData();
        IS_LOCK_AIM = false;
        m_IsAiming = false;
        m_AttackRunning = false;
        foreach (var b in m_Bursts) b.Stop();
        TakeShotRange(m_BulletData);
    }

    /// <summary>The base's tick, then the aim.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!OnFreezing) UpdateAiming();
    }

    /// <summary>The base's timed search; then every step while alive the aim follows whether there is a target. While
    /// it attacks or a burst runs the aim stays off: the attack's end and the burst's end put it back.</summary>
    public override void UpdateFindTargetAttack()
    {
        base.UpdateFindTargetAttack();
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        if (m_TargetAttack is { IsDestroyed: false })
        {
            if (!IsFiring) DoStartAim();
        }
        else if (m_IsAiming && !IsInvoking(nameof(DoEndAim))) Invoke(nameof(DoEndAim), 0f);
    }

    /// <summary>The enemy base's timed target search alone, without the aim following it (for kinds that switch the
    /// aim themselves).</summary>
    protected void FindTargetOnly() => base.UpdateFindTargetAttack();

    /// <summary>Aim off, then the base's attack (stand still, the attack animation, its end). The attack's reset to the
    /// set-up pose puts the constraint back on: it is let go again, so the gun keeps its animated pose.</summary>
    public override void DoAttack()
    {
        DoEndAim();
        bool couldMove = CAN_MOVE;
        base.DoAttack();
        // The base's attack stands the body still until its end.
        if (couldMove && !CAN_MOVE && IS_ALIVE) m_AttackRunning = true;
        if (!m_IsAiming && ikAim is not null) ikAim.Mix = 0f;
    }

    /// <summary>The base's end of the attack, then the aim on again.</summary>
    public override void OnAttackFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        m_AttackRunning = false;
        base.OnAttackFinish();
        DoStartAim();
    }

    /// <summary>The base's death; the body then hangs in the air where it died, without collisions.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        DieOrigin(dam, damType, animDie);
        DisablePhysicsCollider();
        m_GravityScale = 0f;
        if (m_RigidBody is not null)
        {
            m_RigidBody.gravityScale = 0f;
            m_RigidBody.velocity = Vector2.Zero;
            m_RigidBody.simulated = false;
        }
    }

    /// <summary>The gunners' ordinary death sound (their name codes lie outside the base's ranges).</summary>
    public override void PlaySoundDie()
    {
        if (IsBoss()) base.PlaySoundDie();
        else GetSoundConfig().PlaySoundEnemyDieNormal();
    }

    /// <summary>The base's handlers and the dragonfly's, whenever the skeleton is set up (a new skin makes a new state).</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnDragonFlyEvent ??= OnDragonFlyEvent;
        sa.AnimationState.Event -= m_OnDragonFlyEvent;
        sa.AnimationState.Event += m_OnDragonFlyEvent;
    }

    private void OnDragonFlyEvent(TrackEntry entry, Event e)
    {
        if (e.Data.Name == EVENT_FIRE) OnFire();
    }

    // ---- the dragonfly's own operations ----------------------------------------------------------------------

    /// <summary>An attack is under way or a burst is still firing.</summary>
    public bool IsFiring => m_AttackRunning || BurstsRunning > 0;

    /// <summary>An attack the base started has not ended yet.</summary>
    public bool IsAttackRunning => m_AttackRunning;

    /// <summary>Bursts still firing.</summary>
    public int BurstsRunning
    {
        get
        {
            int n = 0;
            foreach (var b in m_Bursts)
                if (b.Running) n++;
            return n;
        }
    }

    /// <summary>The gun's bones and its constraint; the default aim point moved to the height of "root".</summary>
    public virtual void InitBones()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        var sk = sa.Skeleton;
        m_BoneFirePoint = sk.FindBone(BONE_FIRE_POINT);
        m_BoneGunDirect = sk.FindBone(BONE_GUN_DIRECT);
        FindAimParts();
    }

    /// <summary>"root", the aim bone and the constraint (its mix kept), and the default aim point at the root's height.</summary>
    protected void FindAimParts()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        var sk = sa.Skeleton;
        m_BoneAimRoot = sk.FindBone(BONE_ROOT);
        m_BoneAim = sk.FindBone(BONE_AIM);
        ikAim = sk.FindIkConstraint(IK_AIM);
        if (ikAim is not null) ikAimMix = ikAim.Mix;
        if (m_DefaultAimTarget is not null && m_BoneAimRoot is not null)
        {
            var p = m_DefaultAimTarget.position;
            float y = m_BoneAimRoot.GetWorldPosition(sa.transform).Y;
            m_DefaultAimTarget.position = new Vector3(p.X, y, p.Z);
        }
    }

    /// <summary>What a kind sets up at creation (nothing for the dragonfly).</summary>
    public virtual void InitEnemy()
    {
    }

    /// <summary>The enemy base's death, for kinds that add to it.</summary>
    public virtual void DieOrigin(float dam, DamType damType, bool animDie) => base.DoDie(dam, damType, animDie);

    /// <summary>Faces the target and puts the aim bone on the aim point (the target, or the default point); also
    /// asleep or blinded, never dead or while the aim is locked.</summary>
    public virtual void UpdateAiming()
    {
        if (!IS_ALIVE || IS_LOCK_AIM) return;
        var target = m_TargetAttack is { IsDestroyed: false } t ? t : null;
        if (target is not null)
            SetDirectToward(target.transform.position.X - transform.position.X >= 0f ? MoveDirect.Right : MoveDirect.Left, true);
        m_CurAimTarget = m_CorrectAim && target is not null ? target.transform : m_DefaultAimTarget;
        if (!m_IsAiming || m_CurAimTarget is null) return;
        MoveAimBone(m_CurAimTarget.position);
    }

    /// <summary>Puts the aim bone on a world point (in the skeleton's space, under its parent).</summary>
    protected void MoveAimBone(Vector3 world)
    {
        if (m_BoneAim is null || m_SkeletonAnim is not { valid: true } sa) return;
        var local = sa.transform.InverseTransformPoint(world);
        var sk = sa.Skeleton;
        var p = new Vector2(local.X * sk.ScaleX, local.Y * sk.ScaleY);
        if (m_BoneAim.Parent is { } parent) p = parent.WorldToLocal(p);
        m_BoneAim.X = p.X;
        m_BoneAim.Y = p.Y;
    }

    /// <summary>Aim on: "aim_on" once on the aim track and the constraint back at its mix.</summary>
    public virtual void DoStartAim()
    {
        if (ikAim is not null) ikAim.Mix = ikAimMix;
        if (m_IsAiming) return;
        if (m_BoneAim is null && m_SkeletonAnim is { valid: true } s) m_BoneAim = s.Skeleton.FindBone(BONE_AIM);
        CancelInvoke(nameof(DoEndAim));
        m_IsAiming = true;
        if (m_SkeletonAnim is not { valid: true } sa) return;
        var state = sa.AnimationState;
        state.ClearTrack(TRACK_AIM);
        if (IsExistAnim(ANIM_AIM_ON)) state.SetAnimation(TRACK_AIM, ANIM_AIM_ON, false).MixDuration = 0f;
    }

    /// <summary>Aim off: "aim_off" once on the aim track where the skeleton has it, and the constraint let go (the
    /// gun returns to its animated pose).</summary>
    public virtual void DoEndAim()
    {
        if (ikAim is not null) ikAim.Mix = 0f;
        if (!m_IsAiming) return;
        CancelInvoke(nameof(DoEndAim));
        m_IsAiming = false;
        if (m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(ANIM_AIM_OFF)) return;
        var state = sa.AnimationState;
        state.ClearTrack(TRACK_AIM);
        state.SetAnimation(TRACK_AIM, ANIM_AIM_OFF, false).MixDuration = 0f;
    }

    /// <summary>Both gun points taken now, and a burst from the fire point.</summary>
    public virtual void OnFire()
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            if (m_BoneGunDirect is not null) m_PosGunDirect = m_BoneGunDirect.GetWorldPosition(sa.transform);
            if (m_BoneFirePoint is not null) m_PosSpawnPoint = m_BoneFirePoint.GetWorldPosition(sa.transform);
        }
        StartBurst(new Vector2(m_PosSpawnPoint.X, m_PosSpawnPoint.Y));
    }

    /// <summary>One bullet of a burst, unless dead.</summary>
    public virtual void SpawnBullet(Vector2 posSpawn)
    {
        if (m_CurrentState == ZombieState.Die) return;
        DoSpawnBullet(posSpawn);
    }

    /// <summary>A straight bullet from the pool at <paramref name="posSpawn"/>, flying through <see cref="m_PosGunDirect"/>
    /// for the shot's range. No shot sound.</summary>
    public virtual void DoSpawnBullet(Vector2 posSpawn)
    {
        if (m_CurrentState == ZombieState.Die || m_PrefBullet is null) return;
        var at = new Vector3(posSpawn, 0f);
        var go = ObjectPool.Spawn(m_PrefBullet, at);
        if (go.GetComponent<Z_GunnerBullet>() is not { } bullet) return;
        bullet.SetData(m_ZombieData, m_BulletData);
        go.transform.position = at;
        bullet.ResetData();
        bullet.m_TargetPos = m_PosGunDirect;
        bullet.MoveByTransform();
    }

    /// <summary>With an aim point and the aim not locked, the bullets fly at the aim point itself, not along the gun.</summary>
    public virtual void NormalizeAim()
    {
        if (m_CurAimTarget is not null && !IS_LOCK_AIM) m_PosGunDirect = m_CurAimTarget.position;
    }

    /// <summary>The burst from <paramref name="posSpawn"/> as a timed routine (see <see cref="BurstRoutine"/>), ready to start.</summary>
    public virtual IEnumerator ISpawnBullet(Vector2 posSpawn) => TakeBurst().Prime(posSpawn);

    /// <summary>Starts a burst from <paramref name="posSpawn"/>; several run side by side.</summary>
    protected void StartBurst(Vector2 posSpawn)
    {
        var routine = ISpawnBullet(posSpawn);
        var handle = routine is BurstRoutine b ? b.Handle : null;
        var started = StartCoroutine(routine, handle);
        if (routine is BurstRoutine own) own.Handle = started;
    }

    private BurstRoutine TakeBurst()
    {
        foreach (var b in m_Bursts)
            if (!b.Running) return b;
        var extra = new BurstRoutine(this);
        m_Bursts.Add(extra);
        return extra;
    }

    /// <summary>The muzzle flash once at the fire point, pointing along the shot.</summary>
    private void ShowFlash(Vector2 posSpawn)
    {
        if (m_PrefGunFire is null) return;
        var fx = ObjectPool.Spawn(m_PrefGunFire, m_PosSpawnPoint);
        fx.GetComponent<Z_GunFireEffect>()?.StartEffect(m_PosGunDirect - new Vector3(posSpawn, 0f), false);
    }

    /// <summary>
    /// One burst: aim off; the shot's point taken (<see cref="NormalizeAim"/>); the flash; then bullet i through that
    /// point at i × dt seconds after the start (each at the first step at or past its time, so a burst keeps its length
    /// whatever the step), and the aim on again at n × dt. A dead dragonfly's burst ends. Reused from burst to burst.
    /// </summary>
    private sealed class BurstRoutine(Z_DragonFly owner) : IEnumerator
    {
        private const float EPS = 1e-4f;
        private readonly WaitForSeconds m_Wait = new(0f);
        private int m_Count, m_Spawned;
        private float m_Start, m_Delta;
        private bool m_Started;
        private Vector2 m_From;
        private Vector3 m_Target;
        public Coroutine? Handle;
        public bool Busy { get; private set; }
        /// <summary>Busy and still stepped (a body switched off stops its routines without their end).</summary>
        public bool Running => Busy && Handle is { isDone: false };
        public object? Current { get; private set; }

        public BurstRoutine Prime(Vector2 from)
        {
            m_From = from;
            m_Started = false;
            Busy = true;
            Current = null;
            return this;
        }

        public void Stop()
        {
            if (Busy && Handle is { isDone: false } h) owner.StopCoroutine(h);
            Finish();
        }

        public bool MoveNext()
        {
            if (!Busy) return false;
            if (owner.IsDestroyed || owner.m_CurrentState == ZombieState.Die) return Finish();
            if (!m_Started)
            {
                m_Started = true;
                owner.DoEndAim();
                owner.NormalizeAim();
                m_Target = owner.m_PosGunDirect;
                owner.ShowFlash(m_From);
                m_Count = owner.m_BulletsPerShot;
                m_Delta = owner.m_DeltaTimeBullet;
                m_Spawned = 0;
                m_Start = Time.time;
            }
            float elapsed = Time.time - m_Start;
            while (m_Spawned < m_Count && elapsed >= m_Spawned * m_Delta - EPS)
            {
                m_Spawned++;
                owner.m_PosGunDirect = m_Target;
                owner.SpawnBullet(m_From);
                if (owner.m_CurrentState == ZombieState.Die) return Finish();
            }
            float end = m_Count * m_Delta;
            if (m_Spawned >= m_Count && elapsed >= end - EPS)
            {
                Finish();
                owner.DoStartAim();
                return false;
            }
            float next = m_Spawned < m_Count ? m_Spawned * m_Delta : end;
            m_Wait.seconds = next - elapsed;
            Current = m_Wait;
            return true;
        }

        private bool Finish()
        {
            Busy = false;
            Current = null;
            return false;
        }

        public void Reset() => m_Started = false;
    }
}
