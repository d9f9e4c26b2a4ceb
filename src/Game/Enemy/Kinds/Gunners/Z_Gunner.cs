using System.Collections;
using Game.Combat;
using Game.Core.Assets;
using Game.Core;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Gunners;

/// <summary>
/// The plain gunner and the base of its family: every physics step it aims its "Aim_target" bone at the target (the
/// body faces it) and, on each "fire" event of its animation, fires a burst of <see cref="m_BulletsPerShot"/> straight
/// bullets from "fire_point" through "gun_direct", <see cref="m_DeltaTimeBullet"/> seconds apart, followed by one muzzle
/// flash. Its attack is the enemy base's (stand still, the attack animation, then "OnAttackFinish"), taken only on the
/// ground.
/// </summary>
public class Z_Gunner : ZombieController
{
    public const string EVENT_FIRE = "fire", ANIM_AIM_ON = "aim_on", ANIM_AIM_OFF = "aim_off";
    public const string BONE_FIRE_POINT = "fire_point", BONE_GUN_DIRECT = "gun_direct", BONE_ROOT = "root", BONE_AIM = "Aim_target";

    /// <summary>The bullet values handed to each bullet (unset ones filled at each reset).</summary>
    public ZombieBulletModel m_BulletData = new();
    /// <summary>Aim at the target; otherwise (or without one) at <see cref="m_DefaultAimTarget"/>.</summary>
    public bool m_CorrectAim = true;
    public int m_BulletsPerShot = 1;
    /// <summary>Seconds between the bullets of one burst.</summary>
    public float m_DeltaTimeBullet = 0.05f;
    public Transform? m_DefaultAimTarget;
    [NonSerialized] public Transform? m_CurAimTarget;
    /// <summary>World positions of "gun_direct" and "fire_point", taken at each burst.</summary>
    public Vector3 m_PosGunDirect, m_PosSpawnPoint;
    [NonSerialized] public Bone? m_BoneAim, m_BoneFirePoint, m_BoneGunDirect, m_BoneAimRoot;
    public bool m_IsAiming;
    public GameObject? m_PrefBullet;
    public GameObject? m_PrefGunFire;

    [NonSerialized] private Action<TrackEntry, Event>? m_OnGunnerEvent;
    [NonSerialized] private BurstRoutine? m_Burst;
    [NonSerialized] private Coroutine? m_BurstHandle;

    private static readonly string[] s_GunnerTimedCalls = [nameof(DoEndAim)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_GunnerTimedCalls);
        m_Burst ??= new BurstRoutine(this);
        m_BurstHandle ??= FinishedRoutine();
    }

    /// <summary>The first activation: the base's, then the templates, the bones, the "fire" handler and the range.</summary>
    public override void Start()
    {
        base.Start();
        m_IsAiming = false;
        LoadPrefabs();
        InitBones();
        InitAnimEvent();
        m_BulletData.m_BulletRange = m_ZombieDataCurrent.m_Range;
    }

    /// <summary>The base's templates, then the gunner bullet and the medium muzzle flash of the run's template cache.</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        if (!Application.isPlaying) return;
        var m = GamePrefabManager.getInstance();
        m.LoadZombieShotPrefabs();
        m_PrefBullet = m.m_PrefZGunnerBullet;
        m_PrefGunFire = m.m_PrefZGunFire_Medium;
    }

    /// <summary>The enemy base's templates only, for a kind that brings its own bullet and flash.</summary>
    protected void LoadEnemyPrefabs() => base.LoadPrefabs();

    /// <summary>The base's reset, the bullet values' unset ones filled, and the shot range: a row without a range of its
    /// own takes its bullet column's range (else the bullet values' 6), so a shot never stops at the bullet's 3-unit floor.</summary>
    public override void ResetData()
    {
        base.ResetData();
        TakeShotRange(m_BulletData);
    }

    /// <summary>The base's tick, then the aim.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!OnFreezing) UpdateAiming();
    }

    /// <summary>The base's timed search; then every step while alive the aim follows whether there is a target.</summary>
    public override void UpdateFindTargetAttack()
    {
        base.UpdateFindTargetAttack();
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        if (m_TargetAttack is { IsDestroyed: false }) DoStartAim();
        else if (m_IsAiming && !IsInvoking(nameof(DoEndAim))) Invoke(nameof(DoEndAim), 0f);
    }

    /// <summary>The base's attack, only on the ground: a gunner in the air never starts one.</summary>
    public override void DoAttack()
    {
        if (!IsOnGround) return;
        base.DoAttack();
    }

    /// <summary>The end of the appearance (once): the base's, then the aim off.</summary>
    public override void ActionAppearFinish()
    {
        bool first = !IS_APPEAR_FINISH && m_CurrentState != ZombieState.Die;
        base.ActionAppearFinish();
        if (first && IS_APPEAR_FINISH) OnAppeared();
    }

    /// <summary>What a gunner does once its appearance has finished.</summary>
    protected virtual void OnAppeared() => m_IsAiming = false;

    /// <summary>The gunners die with the ordinary death (their name codes lie outside the base's ranges).</summary>
    public override void PlaySoundDie()
    {
        if (IsBoss()) base.PlaySoundDie();
        else GetSoundConfig().PlaySoundEnemyDieNormal();
    }

    /// <summary>Standing on a floor or platform (a body without a ground sensor never is).</summary>
    protected bool IsOnGround => m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();

    // ---- the gunner's own operations ---------------------------------------------------------------------

    /// <summary>The base's handlers and the gunner's, whenever the skeleton is set up (a new skin makes a new state).</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        InitAnimEvent();
    }

    /// <summary>An event "fire" of any animation starts a burst.</summary>
    public virtual void InitAnimEvent()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        m_OnGunnerEvent ??= OnGunnerEvent;
        var state = m_SkeletonAnim.AnimationState;
        state.Event -= m_OnGunnerEvent;
        state.Event += m_OnGunnerEvent;
    }

    private void OnGunnerEvent(TrackEntry entry, Event e)
    {
        if (e.Data.Name == EVENT_FIRE) OnFire();
    }

    public virtual void InitBones()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var sk = m_SkeletonAnim.Skeleton;
        m_BoneFirePoint = sk.FindBone(BONE_FIRE_POINT);
        m_BoneGunDirect = sk.FindBone(BONE_GUN_DIRECT);
        m_BoneAimRoot = sk.FindBone(BONE_ROOT);
    }

    /// <summary>Faces the target and puts the aim bone on the aim point (the target, or the default point).</summary>
    public virtual void UpdateAiming()
    {
        if (IS_SLEEPING || IS_BLINDING || !IS_ALIVE) return;
        var target = m_TargetAttack is { IsDestroyed: false } t ? t : null;
        if (target is not null)
            SetDirectToward(target.transform.position.X - transform.position.X >= 0f ? MoveDirect.Right : MoveDirect.Left, true);
        m_CurAimTarget = m_CorrectAim && target is not null ? target.transform : m_DefaultAimTarget;
        if (!m_IsAiming || m_BoneAim is null || m_CurAimTarget is null || m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var local = m_SkeletonAnim.transform.InverseTransformPoint(m_CurAimTarget.position);
        var sk = m_SkeletonAnim.Skeleton;
        var p = new Vector2(local.X * sk.ScaleX, local.Y * sk.ScaleY);
        if (m_BoneAim.Parent is { } parent) p = parent.WorldToLocal(p);
        m_BoneAim.X = p.X;
        m_BoneAim.Y = p.Y;
    }

    /// <summary>Aim on: "aim_on" once on the aim track (the aim bone found the first time).</summary>
    public virtual void DoStartAim()
    {
        if (m_IsAiming) return;
        if (m_BoneAim is null && m_SkeletonAnim is { valid: true } sa) m_BoneAim = sa.Skeleton.FindBone(BONE_AIM);
        CancelInvoke(nameof(DoEndAim));
        m_IsAiming = true;
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var state = m_SkeletonAnim.AnimationState;
        state.ClearTrack(TRACK_AIM);
        if (IsExistAnim(ANIM_AIM_ON)) state.SetAnimation(TRACK_AIM, ANIM_AIM_ON, false).MixDuration = 0f;
    }

    /// <summary>Aim off: "aim_off" once on the aim track where the skeleton has it (a missing one is logged).</summary>
    public virtual void DoEndAim()
    {
        if (!m_IsAiming) return;
        CancelInvoke(nameof(DoEndAim));
        m_IsAiming = false;
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid || !MyUtils.CheckExistAnim(m_SkeletonAnim, ANIM_AIM_OFF)) return;
        var state = m_SkeletonAnim.AnimationState;
        state.ClearTrack(TRACK_AIM);
        state.SetAnimation(TRACK_AIM, ANIM_AIM_OFF, false).MixDuration = 0f;
    }

    /// <summary>A burst, as a routine of its own.</summary>
    public virtual void OnFire()
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        bool free = m_BurstHandle is null or { isDone: true };
        var routine = ISpawnBullet();
        m_BurstHandle = StartCoroutine(routine, free ? m_BurstHandle : null);
    }

    public virtual void SpawnBullet(Vector2 targetShoot)
    {
        if (m_CurrentState == ZombieState.Die) return;
        DoSpawnBullet(targetShoot);
    }

    /// <summary>A straight bullet from the pool at the fire point, flying through the shot's target point.</summary>
    public virtual void DoSpawnBullet(Vector2 targetShoot)
    {
        if (m_PrefBullet is null) return;
        var go = ObjectPool.Spawn(m_PrefBullet, m_PosSpawnPoint);
        if (go.GetComponent<Z_GunnerBullet>() is not { } bullet) return;
        bullet.SetData(m_ZombieData, m_BulletData);
        go.transform.position = m_PosSpawnPoint;
        bullet.ResetData();
        bullet.m_TargetPos = new Vector3(targetShoot, 0f);
        bullet.MoveByTransform();
        GetSoundConfig().PlaySoundEnemyShot(1);
    }

    /// <summary>The burst routine (see <see cref="BurstRoutine"/>): the gunner's own object when no burst of it is running,
    /// else (a "fire" inside a running burst) one of its own, so the running burst still ends.</summary>
    public virtual IEnumerator ISpawnBullet()
    {
        bool running = m_Burst is { Busy: true } && m_BurstHandle is { isDone: false };
        var r = m_Burst is null || running ? new BurstRoutine(this) : m_Burst;
        if (!running) m_Burst = r;
        r.Begin();
        return r;
    }

    /// <summary>Reads both gun bones' world positions into <see cref="m_PosGunDirect"/> and <see cref="m_PosSpawnPoint"/>.</summary>
    protected void TakeGunPoints()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var t = m_SkeletonAnim.transform;
        if (m_BoneGunDirect is not null) m_PosGunDirect = m_BoneGunDirect.GetWorldPosition(t);
        if (m_BoneFirePoint is not null) m_PosSpawnPoint = m_BoneFirePoint.GetWorldPosition(t);
    }

    /// <summary>The muzzle flash once at the fire point, pointing along the barrel.</summary>
    private void ShowFlash()
    {
        if (m_PrefGunFire is null) return;
        var fx = ObjectPool.Spawn(m_PrefGunFire, m_PosSpawnPoint);
        fx.GetComponent<Z_GunFireEffect>()?.StartEffect(m_PosGunDirect - m_PosSpawnPoint, false);
    }

    /// <summary>
    /// One burst: the gun's points and the target point T (the "gun_direct" position) taken at the start; bullet i
    /// through T at i × dt seconds after the start, the muzzle flash at n × dt (each at the first step at or past its
    /// time, so a burst keeps its length whatever the step). One object per gunner, reused from burst to burst, with
    /// its one wait.
    /// </summary>
    private sealed class BurstRoutine(Z_Gunner owner) : IEnumerator
    {
        private const float EPS = 1e-4f;
        private readonly WaitForSeconds m_Wait = new(0f);
        private int m_Count, m_Spawned;
        private float m_Start, m_Delta;
        private bool m_Started;
        private Vector2 m_Target;
        public bool Busy { get; private set; }
        public object? Current { get; private set; }

        public void Begin()
        {
            m_Started = false;
            Busy = true;
            Current = null;
        }

        public bool MoveNext()
        {
            if (owner.IsDestroyed || owner.m_CurrentState == ZombieState.Die) return Finish();
            if (!m_Started)
            {
                m_Started = true;
                m_Count = owner.m_BulletsPerShot;
                m_Delta = owner.m_DeltaTimeBullet;
                m_Spawned = 0;
                m_Start = Time.time;
                owner.TakeGunPoints();
                m_Target = new Vector2(owner.m_PosGunDirect.X, owner.m_PosGunDirect.Y);
            }
            float elapsed = Time.time - m_Start;
            while (m_Spawned < m_Count && elapsed >= m_Spawned * m_Delta - EPS)
            {
                m_Spawned++;
                owner.SpawnBullet(m_Target);
            }
            float next = m_Spawned < m_Count ? m_Spawned * m_Delta : m_Count * m_Delta;
            if (m_Spawned >= m_Count && elapsed >= next - EPS)
            {
                owner.ShowFlash();
                return Finish();
            }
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
