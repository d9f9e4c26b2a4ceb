using Game.Core.Assets;
using Game.Combat;
using Game.Enemy.Movement;

namespace Game.Enemy.Kinds.Serpents;

/// <summary>
/// The snake: a flying head that chases the hero, trailed by a chain of pooled body segments and a tail (objects of
/// this class too, spawned when the head appears), and that every cool-down dives at the hero in a straight line at
/// 3.5 times its speed for at most 2.5 s. The head carries the life and the attacks; a segment passes every hit to the
/// head and every freeze and death down the chain. The head drags the chain each step: every segment steps toward a
/// point behind the one in front of it.
/// </summary>
public class E_ClassSnake : E_ClassMoveFly
{
    public enum BodyTag { Head = 0, Body = 1, Tail = 2 }

    public const float DIVE_SPEED_BUFF = 3.5f;
    public const float HEAD_JOINT = 1f, JOINT_GAP = 0.4f;
    public const float FREE_STEP = 1.5f, FREE_THRESHOLD = 0.1f, DIVE_STEP = 0.3f, DIVE_THRESHOLD = 0.2f;
    /// <summary>The follow step is a fixed 0.02 s of travel, whatever the physics step.</summary>
    public const float STEP_TIME = 0.02f;
    public const float FIRST_SCALE = 0.7f, NEXT_SCALE = 0.98f;
    public const string ANIM_DIVE_START = "dive_start", ANIM_DIVE_LOOP = "dive_loop", ANIM_DIVE_END = "dive_end";

    public E_ClassSnake? m_Head;
    public E_ClassSnake? m_Body;
    public E_ClassSnake? m_PreviousPart;
    public BodyTag m_BodyTag;
    public object? m_Joint;
    public Transform? m_DynamicJoint;
    public bool m_OnDive;
    public Vector2 m_OldPos;
    public Vector3 m_MoveDir;
    public Vector3 m_DiveDir;
    public GameObject? m_BodyPref;
    public GameObject? m_TailPref;
    public SkeletonAnimation? m_Renderer;
    public int m_BodyPartCount = 15;
    public bool m_InitiateBody;
    public float m_DiveTotalTime = 2.5f;
    public float m_DiveTimeCount;
    public bool m_Activated;

    /// <summary>Dives started (for the sandbox's count).</summary>
    public int m_Dives;

    [NonSerialized] private Action<TrackEntry>? m_OnSerpentComplete;

    private static readonly string[] s_TimedCalls =
        [nameof(ActivateAnimationAttack), nameof(ActivateAnimationDiveEnd), nameof(ActivateAnimationDiveLoop), nameof(OnAttackFinish)];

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

    /// <summary>The first activation: the head's is the enemy base's; a segment only shows and hears its skeleton (its
    /// life is the head's, and a reset now would undo its link).</summary>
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
        m_OnSerpentComplete ??= OnSerpentComplete;
        sa.AnimationState.Complete -= m_OnSerpentComplete;
        sa.AnimationState.Complete += m_OnSerpentComplete;
    }

    private void OnSerpentComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_DIVE_START) ActivateAnimationDiveLoop();
    }

    // ---- the chain ------------------------------------------------------------------------------------

    /// <summary>The enemy base's appearance; a head that has no chain yet builds it now.</summary>
    public override void Appear()
    {
        base.Appear();
        if (!GetInGameManager().CAN_SPAWN_ENEMY && !IS_AUTO_SPAWN) return;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        m_ZombieDamBox?.EnableDamBox();
        m_Activated = false;
        if (!IsHead || m_InitiateBody) return;
        m_InitiateBody = true;
        if (!gameObject.activeInHierarchy || m_BodyPref is null) return;
        var at = m_DynamicJoint?.position ?? transform.position;
        var first = TakeSegment(m_BodyPref, at, this, BodyTag.Body, transform.localScale * FIRST_SCALE, SortingOrder() - 1);
        if (first is null) return;
        m_Body = first;
        SpawnBody(first, 1, m_BodyPartCount, this, m_BodyPref, m_TailPref);
        CAN_MOVE = IS_ALIVE = true;
    }

    /// <summary>Spawns the chain behind <paramref name="from"/> (segment <paramref name="count"/> of <paramref name="total"/>);
    /// once the tail is in place the head may move.</summary>
    public void SpawnBody(E_ClassSnake from, int count, int total, E_ClassSnake head, GameObject? bodyPref, GameObject? tailPref)
    {
        var current = from;
        int c = count;
        while (current.m_BodyTag != BodyTag.Tail)
        {
            if (c >= total || current.m_Body is not null) return;
            bool tail = c + 1 == total;
            var template = tail ? tailPref : bodyPref;
            if (template is null) return;
            var at = current.m_DynamicJoint?.position ?? current.transform.position;
            var next = TakeSegment(template, at, current, tail ? BodyTag.Tail : BodyTag.Body, current.transform.localScale * NEXT_SCALE, current.SortingOrder() - 1);
            if (next is null) return;
            current.m_Body = next;
            current = next;
            c++;
        }
        Deploy();
    }

    /// <summary>The tail is linked: the head may move.</summary>
    public void Deploy()
    {
        if (m_Head is not null) m_Head.m_Activated = true;
    }

    private E_ClassSnake? TakeSegment(GameObject template, Vector3 at, E_ClassSnake front, BodyTag tag, Vector3 scale, int order)
    {
        var s = ObjectPool.Spawn(template, at).GetComponent<E_ClassSnake>();
        if (s is null) return null;
        s.transform.position = at;
        s.transform.localScale = scale;
        if (s.m_ZombieDamBox is not null) s.m_ZombieDamBox.m_ZombieController = this;
        s.IS_ALIVE = true;
        s.m_CurrentState = ZombieState.Idle;
        s.m_Head = this;
        s.m_PreviousPart = front;
        s.m_BodyTag = tag;
        s.m_Body = null;
        if (s.OnFreezing) s.EndFreezing();
        s.SetSortingOrder(order);
        s.m_Activated = false;
        s.m_OnDive = false;
        s.m_SpeedBuffRate = m_SpeedBuffRate;
        if (s.m_SkeletonHolder is not null) s.m_SkeletonHolder.gameObject.SetActive(true);
        if (s.m_RigidBody is not null)
        {
            s.m_RigidBody.gravityScale = 0f;
            s.m_RigidBody.velocity = Vector2.Zero;
        }
        return s;
    }

    public int SortingOrder() => (m_Renderer ?? m_SkeletonAnim)?.sortingOrder ?? 0;

    private void SetSortingOrder(int order)
    {
        if ((m_Renderer ?? m_SkeletonAnim) is { } r) r.sortingOrder = order;
    }

    /// <summary>The objects of the chain behind the head, head first (none for a segment).</summary>
    public int ChainLength()
    {
        int n = 0;
        for (var s = m_Body; s is not null; s = s.m_Body) n++;
        return n;
    }

    // ---- the tick ---------------------------------------------------------------------------------------

    /// <summary>A segment without its head goes back to its pool; the head runs the base's step and its dive.</summary>
    public override void FixedUpdate()
    {
        if (!IsHead)
        {
            if (HeadGone()) ObjectPool.Despawn(gameObject);
            return;
        }
        base.FixedUpdate();
        if (m_OnDive && !OnFreezing) DiveCountDown();
    }

    /// <summary>A segment's head is gone: destroyed, or back in its pool without its chain.</summary>
    public bool HeadGone() => m_Head is null || m_Head.IsDestroyed || !m_Head.gameObject.activeInHierarchy;

    /// <summary>The head's step: the chain follows, then the head flies at the hero (or dives) and counts its cool-down.</summary>
    public override void AIUpdateMove()
    {
        if (!IsHead || !CAN_MOVE || !IS_ALIVE || OnFreezing || !m_Activated) return;
        var p = transform.position;
        var d = m_OnDive ? new Vector2(m_DiveDir.X, m_DiveDir.Y) : Unit(HeroBox() - new Vector2(p.X, p.Y));
        m_MoveDir = new Vector3(d, 0f);
        var joint = new Vector2(p.X - d.X * HEAD_JOINT, p.Y - d.Y * HEAD_JOINT);
        if (m_DynamicJoint is not null) m_DynamicJoint.position = new Vector3(joint, p.Z);
        m_OldPos = joint;
        if (m_Body is { } first)
        {
            UpdateBody2(first, joint, m_OnDive);
            first.transform.position = new Vector3(joint, first.transform.position.Z);
        }
        if (m_OnDive) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = d * GetMoveSpeed();
        // The picture faces its travel (the head is drawn facing right).
        if (m_SkeletonHolder is { } holder)
        {
            var s = holder.localScale;
            holder.localScale = new Vector3(d.X >= 0f ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
        deltaTimeAttack += Time.fixedDeltaTime;
        if (deltaTimeAttack > m_ZombieData.m_CoolDownATK)
        {
            deltaTimeAttack = 0f;
            DoDive();
        }
    }

    /// <summary>The follow pass: every segment from <paramref name="segment"/> on steps toward the point handed down to it.
    /// The step is the segment's move speed (which holds its speed buff) times its speed buff again.</summary>
    public void UpdateBody2(E_ClassSnake segment, Vector2 point, bool dive)
    {
        var target = point;
        for (var s = segment; s is not null; s = s.m_Body)
        {
            var sp = s.transform.position;
            var pos = new Vector2(sp.X, sp.Y);
            s.m_OldPos = pos;
            var move = target - pos;
            s.m_MoveDir = new Vector3(move, 0f);
            if (s.m_PreviousPart is { } front && s.m_SkeletonHolder is { } holder)
            {
                var hs = holder.localScale;
                holder.localScale = new Vector3(front.transform.position.X - sp.X >= 0f ? MathF.Abs(hs.X) : -MathF.Abs(hs.X), hs.Y, hs.Z);
            }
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
                step = DIVE_STEP;
                threshold = DIVE_THRESHOLD;
            }
            if (move.LengthSquared() > threshold)
            {
                var by = Vector2.Normalize(move) * step * s.GetMoveSpeed() * STEP_TIME * s.m_SpeedBuffRate;
                s.transform.position = new Vector3(pos + by, sp.Z);
            }
            target = s.m_OldPos;
        }
    }

    /// <summary>Places every segment onto the one in front of it (not used by the cycle).</summary>
    public void UpdateBody(Vector2 point)
    {
        var at = point;
        for (var s = m_Body; s is not null; s = s.m_Body)
        {
            var z = s.transform.position.Z;
            var before = new Vector2(s.transform.position.X, s.transform.position.Y);
            s.transform.position = new Vector3(at, z);
            at = before;
        }
    }

    // ---- the dive ---------------------------------------------------------------------------------------

    /// <summary>A straight dive at the hero's hit box, fixed from now on, at 3.5 times the speed, chain included.</summary>
    public void DoDive()
    {
        m_OnDive = true;
        var p = transform.position;
        var d = Unit(HeroBox() - new Vector2(p.X, p.Y));
        m_DiveDir = new Vector3(d, 0f);
        SetBuffSpeed(DIVE_SPEED_BUFF);
        m_Dives++;
        Invoke(nameof(ActivateAnimationAttack), 0.05f);
        GetSoundConfig().PlaySoundEnemySerpentDive();
    }

    /// <summary>The speed buff of the head and of every segment behind it.</summary>
    public void SetBuffSpeed(float rate)
    {
        m_SpeedBuffRate = rate;
        for (var s = m_Body; s is not null; s = s.m_Body) s.m_SpeedBuffRate = rate;
    }

    /// <summary>One physics step of the dive: along the dive line until its time is up or the hero is gone.</summary>
    public void DiveCountDown()
    {
        if (!m_OnDive) return;
        m_SpeedBuffRate = DIVE_SPEED_BUFF;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(m_DiveDir.X, m_DiveDir.Y) * GetMoveSpeed();
        m_DiveTimeCount += Time.fixedDeltaTime;
        if (m_DiveTimeCount > m_DiveTotalTime || m_Hero is null || m_Hero.IsDestroyed || !m_Hero.IS_ALIVE) OnDiveFinish();
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject is { } other && other.CompareTag("Ground")) OnDiveFinish();
    }

    /// <summary>The dive stops: normal speed, still, and the attack's finish after the gun's last phase.</summary>
    public void OnDiveFinish()
    {
        if (!IsHead || !m_OnDive || m_SpeedBuffRate == 1f) return;
        m_OnDive = false;
        SetBuffSpeed(1f);
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_DiveTimeCount = 0f;
        Invoke(nameof(OnAttackFinish), m_CurGun?.m_Phase3 ?? 0f);
    }

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        m_OnDive = false;
        Invoke(nameof(ActivateAnimationDiveEnd), 0.05f);
    }

    /// <summary>The fire cycle never starts.</summary>
    public override void AIUpdateAttack()
    {
    }

    // ---- hits, freezing, death --------------------------------------------------------------------------

    /// <summary>A segment passes the hit to its head (a segment without one takes nothing); the head flashes the chain
    /// and takes the damage.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (!IsHead)
        {
            if (HeadGone() || ReferenceEquals(m_Head, this)) return false;
            return m_Head!.DoHitted(damModel, collidePoint, correctCollidePoint);
        }
        HitEffect();
        return base.DoHitted(damModel, collidePoint, correctCollidePoint);
    }

    /// <summary>"hitted" on every segment behind this one.</summary>
    public void HitEffect()
    {
        for (var s = m_Body; s is not null; s = s.m_Body)
            if (s.m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_HITTED))
                sa.AnimationState.SetAnimation(TRACK_HIT, ANIM_HITTED, false);
    }

    /// <summary>Frozen, and so is every segment behind.</summary>
    public override void StartFreezing()
    {
        base.StartFreezing();
        m_Body?.StartFreezing();
    }

    /// <summary>The chain dies from the tail forward, each segment back to its pool at once; then the head's death.</summary>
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
            m_PreviousPart = null;
            DoDisappear();
            return;
        }
        m_InitiateBody = false;
        m_Body = null;
        m_SpeedBuffRate = 1f;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_DiveTimeCount = 0f;
        deltaTimeAttack = 0f;
        OnAttackFinish();
        StopAllCoroutines();
        m_OnDive = false;
        base.DoDie(dam, damType, animDie);
    }

    /// <summary>Normal speed, still, not diving, reset and back to the pool.</summary>
    public override void DoDisappear()
    {
        m_SpeedBuffRate = 1f;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_OnDive = false;
        m_DiveTimeCount = 0f;
        HideShadow();
        ResetData();
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>The dive's count and timer start afresh for a copy taken from the pool.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_OnDive = false;
        m_DiveTimeCount = 0f;
        m_Activated = false;
        m_SpeedBuffRate = 1f;
    }

    // ---- animations ---------------------------------------------------------------------------------------

    public virtual void ActivateAnimationAttack()
    {
        if (!IS_ALIVE || m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_DIVE_START)) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, ANIM_DIVE_START, false);
    }

    public virtual void ActivateAnimationDiveLoop()
    {
        if (!IS_ALIVE || m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_DIVE_LOOP)) return;
        sa.AnimationState.SetAnimation(TRACK_ATTACK, ANIM_DIVE_LOOP, true);
    }

    public virtual void ActivateAnimationDiveEnd()
    {
        if (!IS_ALIVE || m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_DIVE_END)) return;
        sa.AnimationState.SetAnimation(TRACK_ATTACK, ANIM_DIVE_END, false);
    }

    public void ActivateAnimationIdle(string name)
    {
        if (!IS_ALIVE || m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(name)) return;
        sa.AnimationState.SetAnimation(TRACK_ATTACK, name, false);
    }

    /// <summary>Walks the chain (changes nothing).</summary>
    public void DoIdleAll()
    {
        for (var s = m_Body; s is not null; s = s.m_Body)
        {
        }
    }

    // ---- helpers ------------------------------------------------------------------------------------------

    private Vector2 HeroBox()
    {
        var h = m_Hero?.m_HitBox?.transform.position ?? m_Hero?.transform.position ?? transform.position;
        return new Vector2(h.X, h.Y);
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
}
