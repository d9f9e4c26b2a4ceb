using Game.Core.Assets;
using Game.Art.Rigs.Enemies;
using Game.Core.Localization;
using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Enemy.Kinds.Serpents;

/// <summary>
/// The worm: a segmented flyer that chases the hero, fires a short burst at it after every 0.75 s of free time, and
/// every cool-down lunges at it for 2.5 s at 3.5 times its speed, then rests until its attack finishes. Like the snake
/// its head carries the life and the attacks and a chain of pooled segments trails behind; unlike it, the chain is
/// built on the head's first step, the first segment sits on the head, only the head freezes and nothing mirrors.
/// </summary>
public class E_ClassWorm : E_ClassMoveFly
{
    /// <summary>Seconds a shot of this kind flies at most.</summary>
    public const float BULLET_LIFE = 5f;

    public enum BodyTag { Head = 0, Body = 1, Tail = 2 }

    public const float LUNGE_SPEED_BUFF = 3.5f;
    public const float HEAD_JOINT = 0.75f, JOINT_GAP = 0.75f;
    public const float FREE_STEP = 1f, FREE_THRESHOLD = 0.2f, LUNGE_STEP = 0.3f, LUNGE_THRESHOLD = 1.25f;
    public const float STEP_TIME = 0.02f;
    public const float SEGMENT_SCALE = 0.98f;
    public const string ANIM_ATTACK_WORM = "attack";
    public static readonly string[] Idles = ["idle_1", "idle_2", "idle_3"];

    public E_ClassWorm? m_Head;
    public E_ClassWorm? m_Body;
    public BodyTag m_BodyTag;
    public Transform? m_Joint;
    public Transform? m_DynamicJoint;
    public bool m_OnDive;
    public Vector2 m_OldPos;
    public Vector3 m_MoveDir;
    public Vector3 m_DiveDir;
    public GameObject? m_BodyPref;
    public int m_BodyPartCount = 15;
    public bool m_InitiateBody;
    public float m_DiveTotalTime = 2.5f;
    public float m_DiveTimeCount;
    public float m_ShootTotalTime = 0.75f;
    public float m_ShootTimeCount;

    /// <summary>Lunges and bursts started (for the sandbox's count).</summary>
    public int m_Lunges, m_Bursts;

    // The lunge and the burst, stepped with the physics.
    [NonSerialized] private bool m_Lunging, m_Firing, m_WaitStep;
    [NonSerialized] private int m_FireBatch, m_FireIndex;
    [NonSerialized] private float m_FireWait, m_FireWaited;
    [NonSerialized] private Action<TrackEntry>? m_OnWormComplete;
    [NonSerialized] private SceneStoryMode? m_Run;
    [NonSerialized] private bool m_RunLooked;

    private static readonly string[] s_TimedCalls = [nameof(ActivateAnimationAttack), nameof(OnAttackFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
    }

    public bool IsHead => m_BodyTag == BodyTag.Head;

    public override void Awake()
    {
        base.Awake();
        if (IsHead) m_Head = this;
    }

    public override void Start()
    {
        m_GravityScale = 0f;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = 0f;
        if (IsHead)
        {
            m_Head = this;
            base.Start();
            return;
        }
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        InitAnim();
    }

    public override void LoadPrefabs()
    {
        if (!IsHead) return;
        base.LoadPrefabs();
        if (m_BodyPref is not null) GamePrefabManager.CreateRecyleBin(m_BodyPref, m_BodyPartCount);
    }

    public override void LoadConfig()
    {
        m_ZombieData.m_PhysicsMoveType = ZombiePhysicMoveType.Fly;
        m_ZombieDataCurrent.m_PhysicsMoveType = ZombiePhysicMoveType.Fly;
        if (IsHead) base.LoadConfig();
    }

    public override void InitAim()
    {
        if (IsHead) base.InitAim();
    }

    public override void InitAnim()
    {
        if (IsHead) base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnWormComplete ??= OnWormComplete;
        sa.AnimationState.Complete -= m_OnWormComplete;
        sa.AnimationState.Complete += m_OnWormComplete;
    }

    /// <summary>One random idle after another on the attack track.</summary>
    private void OnWormComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_IDLE || name == Idles[0] || name == Idles[1] || name == Idles[2]) RandomIdle();
    }

    public void RandomIdle() => ActivateAnimationIdle(Idles[Random.Range(0, 3)]);

    public void ActivateAnimationIdle(string name)
    {
        if (!IS_ALIVE || m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(name)) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, name, false);
    }

    /// <summary><see cref="RandomIdle"/> on every segment behind <paramref name="from"/>.</summary>
    public static void DoIdleAll(E_ClassWorm from)
    {
        for (var s = from.m_Body; s is not null; s = s.m_Body) s.RandomIdle();
    }

    // ---- the chain ------------------------------------------------------------------------------------

    /// <summary>Builds the chain: the first segment on the head's joint (it cannot be frozen), the rest behind it.</summary>
    private void BuildChain()
    {
        m_InitiateBody = true;
        if (m_BodyPref is null) return;
        var first = TakeSegment(m_Joint?.position ?? transform.position, m_BodyPartCount <= 1 ? BodyTag.Tail : BodyTag.Body, transform.localScale * SEGMENT_SCALE);
        if (first is null) return;
        first.m_ZombieData.m_EnemyRank = EnemyRank.Boss;
        if (first.OnFreezing) first.EndFreezing();
        m_Body = first;
        SpawnBody(first, 1, m_BodyPartCount);
    }

    public void SpawnBody(E_ClassWorm from, int count, int total)
    {
        var current = from;
        int c = count;
        while (current.m_BodyTag != BodyTag.Tail)
        {
            if (c >= total || current.m_Body is not null) return;
            var next = TakeSegment(current.m_Joint?.position ?? current.transform.position, c + 1 == total ? BodyTag.Tail : BodyTag.Body,
                current.transform.localScale * SEGMENT_SCALE);
            if (next is null) return;
            next.m_ZombieData.m_EnemyRank = EnemyRank.Mob;
            current.m_Body = next;
            current = next;
            c++;
        }
    }

    private E_ClassWorm? TakeSegment(Vector3 at, BodyTag tag, Vector3 scale)
    {
        var s = ObjectPool.Spawn(m_BodyPref!, at).GetComponent<E_ClassWorm>();
        if (s is null) return null;
        s.transform.position = at;
        s.transform.localScale = scale;
        if (s.m_ZombieDamBox is not null) s.m_ZombieDamBox.m_ZombieController = this;
        s.IS_ALIVE = true;
        s.m_CurrentState = ZombieState.Idle;
        s.m_Head = this;
        s.m_BodyTag = tag;
        s.m_Body = null;
        s.m_OnDive = false;
        s.m_SpeedBuffRate = m_SpeedBuffRate;
        if (s.m_SkeletonHolder is not null) s.m_SkeletonHolder.gameObject.SetActive(true);
        if (s.m_RigidBody is not null)
        {
            s.m_RigidBody.gravityScale = 0f;
            s.m_RigidBody.velocity = Vector2.Zero;
        }
        s.RandomIdle();
        return s;
    }

    [NonSerialized] private Bone? m_TurnBone;
    [NonSerialized] private bool m_TurnLooked;

    /// <summary>The bone the segment's picture turns by, when its skeleton has one.</summary>
    private Bone? TurnBone()
    {
        if (m_TurnLooked) return m_TurnBone;
        if (m_SkeletonAnim is not { valid: true } sa) return null;
        m_TurnLooked = true;
        return m_TurnBone = sa.Skeleton.FindBone(SerpentRigs.TurnBone);
    }

    public int ChainLength()
    {
        int n = 0;
        for (var s = m_Body; s is not null; s = s.m_Body) n++;
        return n;
    }

    // ---- the tick ---------------------------------------------------------------------------------------

    /// <summary>The burst ignores freezing; the lunge waits it out; then the base's step (segments never pass its gate).</summary>
    public override void FixedUpdate()
    {
        if (!IsHead)
        {
            // A segment whose head went back to its pool without its chain follows it there.
            if (m_Head is null || m_Head.IsDestroyed || !m_Head.gameObject.activeInHierarchy) ObjectPool.Despawn(gameObject);
            return;
        }
        if (m_Firing) FireStep();
        if (m_Lunging && !OnFreezing) DiveCountDown();
        base.FixedUpdate();
    }

    public override void AIUpdateMove()
    {
        if (!IsHead) return;
        if (!m_InitiateBody)
        {
            BuildChain();
            return;
        }
        if (!CAN_MOVE || !IS_ALIVE || m_Hero is null || m_Hero.IsDestroyed) return;
        var p = transform.position;
        var pos = new Vector2(p.X, p.Y);
        var d = Unit(HeroBox() - pos);
        m_MoveDir = new Vector3(d, 0f);
        var joint = pos - d * HEAD_JOINT;
        if (m_DynamicJoint is not null) m_DynamicJoint.position = new Vector3(joint, p.Z);
        m_OldPos = pos;
        if (m_Body is { } first)
        {
            UpdateBody2(first, joint, m_OnDive);
            first.transform.position = new Vector3(m_OldPos, first.transform.position.Z);
        }
        if (m_OnDive) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = d * GetMoveSpeed();
        float dt = Time.fixedDeltaTime;
        deltaTimeAttack += dt;
        if (!m_IsShooting) m_ShootTimeCount += dt;
        if (deltaTimeAttack > m_ZombieData.m_CoolDownATK)
        {
            deltaTimeAttack = 0f;
            DoDive();
        }
        if (m_ShootTimeCount > m_ShootTotalTime)
        {
            m_ShootTimeCount = 0f;
            DoShoot();
        }
    }

    /// <summary>The worm's follow pass: each segment steps toward a point 0.75 of its gap behind the one in front.</summary>
    public void UpdateBody2(E_ClassWorm segment, Vector2 point, bool dive)
    {
        var target = point;
        var hp = transform.position;
        var front = new Vector2(hp.X, hp.Y);
        for (var s = segment; s is not null; s = s.m_Body)
        {
            var sp = s.transform.position;
            var pos = new Vector2(sp.X, sp.Y);
            s.m_OldPos = pos;
            var move = target - pos;
            s.m_MoveDir = new Vector3(move, 0f);
            // The segment's picture turns to the one in front, the first (on the head) the head's way; the worm never
            // mirrors.
            var facing = ReferenceEquals(s, m_Body) ? new Vector2(m_MoveDir.X, m_MoveDir.Y) : front - pos;
            if (facing.LengthSquared() > 1e-6f && s.TurnBone() is { } turn) turn.Rotation = MathF.Atan2(facing.Y, facing.X) * Mathf.Rad2Deg;
            front = pos;
            float step, threshold;
            if (!dive)
            {
                var joint = pos - move * JOINT_GAP;
                if (s.m_DynamicJoint is not null) s.m_DynamicJoint.position = new Vector3(joint, sp.Z);
                s.m_OldPos = joint;
                step = FREE_STEP;
                threshold = FREE_THRESHOLD;
            }
            else
            {
                step = LUNGE_STEP;
                threshold = LUNGE_THRESHOLD;
            }
            if (move.LengthSquared() > threshold)
            {
                var by = Vector2.Normalize(move) * s.GetMoveSpeed() * STEP_TIME * s.m_SpeedBuffRate * step;
                s.transform.position = new Vector3(pos + by, sp.Z);
            }
            target = s.m_OldPos;
        }
    }

    public void UpdateBody(Vector2 point)
    {
        var at = point;
        for (var s = m_Body; s is not null; s = s.m_Body)
        {
            var before = new Vector2(s.transform.position.X, s.transform.position.Y);
            s.transform.position = new Vector3(at, s.transform.position.Z);
            at = before;
        }
    }

    // ---- the lunge ------------------------------------------------------------------------------------

    public void DoDive()
    {
        m_OnDive = true;
        var p = transform.position;
        var h = HeroBox();
        m_DiveDir = new Vector3(h.X - p.X, h.Y - p.Y, 0f);
        SetBuffSpeed(LUNGE_SPEED_BUFF);
        m_Lunging = true;
        m_Lunges++;
        GetSoundConfig().PlaySoundEnemySerpentDive();
    }

    public void SetBuffSpeed(float rate)
    {
        m_SpeedBuffRate = rate;
        for (var s = m_Body; s is not null; s = s.m_Body) s.m_SpeedBuffRate = rate;
    }

    /// <summary>One physics step of the lunge; at its end the worm stops and rests until its attack finishes.</summary>
    public void DiveCountDown()
    {
        m_SpeedBuffRate = LUNGE_SPEED_BUFF;
        if (m_RigidBody is not null) m_RigidBody.velocity = Unit(new Vector2(m_DiveDir.X, m_DiveDir.Y)) * GetMoveSpeed();
        m_DiveTimeCount += Time.fixedDeltaTime;
        if (m_DiveTimeCount <= m_DiveTotalTime && m_Hero is { IsDestroyed: false, IS_ALIVE: true }) return;
        m_Lunging = false;
        SetBuffSpeed(1f);
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_DiveTimeCount = 0f;
        if (m_Body is { } first)
        {
            first.RandomIdle();
            DoIdleAll(first);
        }
        Invoke(nameof(OnAttackFinish), m_CurGun?.m_Phase3 ?? 0f);
    }

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        m_OnDive = false;
    }

    public override void AIUpdateAttack()
    {
    }

    /// <summary>The head draws in front of the first segment, which sits on it.</summary>
    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (IsHead && m_CurrentState != ZombieState.Die && m_SkeletonAnim is { } sa) sa.sortingOrder += 1;
    }

    // ---- the burst ------------------------------------------------------------------------------------

    public void DoShoot()
    {
        if (m_OnDive) return;
        m_IsShooting = true;
        m_Firing = true;
        m_FireBatch = m_FireIndex = 0;
        m_FireWait = m_FireWaited = 0f;
        m_WaitStep = true;
        m_Bursts++;
        Invoke(nameof(ActivateAnimationAttack), 0.05f);
    }

    /// <summary>The burst: one bullet a physics step (plus the gun's bullet gap), batches the gun's batch delay apart.</summary>
    private void FireStep()
    {
        var gun = m_CurGun;
        if (gun is null)
        {
            m_Firing = m_IsShooting = false;
            return;
        }
        if (m_FireWait > 0f)
        {
            m_FireWaited += Time.fixedDeltaTime;
            if (m_FireWaited + 1e-4f < m_FireWait) return;
            m_FireWait = m_FireWaited = 0f;
        }
        while (m_Firing)
        {
            if (m_FireIndex < gun.m_BulletsPerShot)
            {
                // Each bullet waits for the next physics step; this step is that one.
                if (!m_WaitStep)
                {
                    m_WaitStep = true;
                    return;
                }
                m_WaitStep = false;
                m_FireIndex++;
                SpawnBullet(FirePoint(), new Vector3(HeroBox(), 0f));
                if (gun.m_BulletDeltaTime > 0f)
                {
                    m_FireWait = gun.m_BulletDeltaTime;
                    return;
                }
                continue;
            }
            m_FireBatch++;
            GetSoundConfig().PlaySoundEnemyFire(gun.m_GunType);
            if (m_FireBatch > gun.m_BatchCount - 1)
            {
                m_IsShooting = m_Firing = false;
                return;
            }
            m_FireIndex = 0;
            m_WaitStep = false;
            Invoke(nameof(ActivateAnimationAttack), (gun.m_BatchDelay > 0f ? gun.m_BatchDelay : 0f) + 0.05f);
            if (gun.m_BatchDelay > 0f)
            {
                m_FireWait = gun.m_BatchDelay;
                return;
            }
        }
    }

    private Vector2 FirePoint()
    {
        if (m_BoneFirePoint is { } bone && m_SkeletonAnim is { } sa)
        {
            var w = sa.transform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0f));
            return new Vector2(w.X, w.Y);
        }
        return new Vector2(transform.position.X, transform.position.Y);
    }

    /// <summary>One main-gun bullet at the attack target, flying separate, not homing.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = Run();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, m_CurGun, this);
        b.transform.position = new Vector3(posStart, 0f);
        b.StartMove(targetPos, m_TargetAttack?.transform, true, false);
        // A shot that meets nothing bursts in the air after a while instead of flying on out of the room for good.
        if (b.m_ExistTime <= 0f) b.m_ExistTime = BULLET_LIFE;
    }

    private SceneStoryMode? Run()
    {
        if (m_Run is { IsDestroyed: false }) return m_Run;
        if (m_RunLooked) return null;
        m_RunLooked = true;
        return m_Run = GetSceneStoryMode();
    }

    public virtual void ActivateAnimationAttack()
    {
        if (!IS_ALIVE || m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_ATTACK_WORM)) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, ANIM_ATTACK_WORM, false);
    }

    // ---- hits, freezing, death --------------------------------------------------------------------------

    /// <summary>A segment passes the hit to its head (one without a head takes nothing); the head flashes the chain, has
    /// every segment but the last remember the hit, and takes it. A fault inside counts as not taken.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        try
        {
            if (!IsHead)
            {
                if (m_Head is null || m_Head.IsDestroyed || ReferenceEquals(m_Head, this)) return false;
                return m_Head.DoHitted(damModel, collidePoint, correctCollidePoint);
            }
            HitEffect(damModel.m_InstanceID);
            return base.DoHitted(damModel, collidePoint, correctCollidePoint);
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash("Worm hit", e);
            return false;
        }
    }

    public void HitEffect(int damId)
    {
        for (var s = m_Body; s is not null; s = s.m_Body)
        {
            if (s.m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_HITTED))
                sa.AnimationState.SetAnimation(TRACK_HIT, ANIM_HITTED, false);
            if (s.m_Body is not null) s.m_DamHistory.ReceiveDam(damId);
        }
    }

    /// <summary>Only the head freezes, and only when it is no boss.</summary>
    public override void StartFreezing()
    {
        if (!IsHead || m_ZombieData.m_EnemyRank == EnemyRank.Boss) return;
        base.StartFreezing();
    }

    /// <summary>The end of a freeze passes down the chain.</summary>
    public override void EndFreezing()
    {
        base.EndFreezing();
        m_Body?.EndFreezing();
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_Body is { } next)
        {
            next.IS_ALIVE = false;
            next.m_CurrentState = ZombieState.Die;
            next.DoDie(dam, damType, animDie);
        }
        if (!IsHead)
        {
            m_Body = null;
            DoDisappear();
            return;
        }
        m_InitiateBody = false;
        m_Body = null;
        m_SpeedBuffRate = 1f;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_DiveTimeCount = deltaTimeAttack = m_ShootTimeCount = 0f;
        OnAttackFinish();
        StopAllCoroutines();
        m_Lunging = m_Firing = false;
        base.DoDie(dam, damType, animDie);
    }

    /// <summary>The lunge, the burst and their timers start afresh for a copy taken from the pool.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_Lunging = m_Firing = m_OnDive = false;
        m_DiveTimeCount = m_ShootTimeCount = 0f;
        m_SpeedBuffRate = 1f;
    }

    private Vector2 HeroBox()
    {
        var h = m_Hero?.m_HitBox?.transform.position ?? m_Hero?.transform.position ?? transform.position;
        return new Vector2(h.X, h.Y);
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
}
