using Game.Combat;
using Game.Hero;

namespace Game.Enemy;

/// <summary>The enemy: the decision tick of every physics step (target search, facing, attack cool-down, attacks).</summary>
public partial class ZombieController
{
    // ---- the hero and the target (set by the spawner and the zone; the tick searches the target again) ------
    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public ZombieTargetAttack? m_TargetAttack;

    // ---- play state ---------------------------------------------------------------------------------------
    [SerializeField] private ZombieState m_CurrentStateField = ZombieState.None;
    /// <summary>Current state (the tick, the appearance, the damage and the kinds change it).</summary>
    public ZombieState m_CurrentState { get => m_CurrentStateField; protected internal set => m_CurrentStateField = value; }
    /// <summary>Movement and attacks are allowed.</summary>
    [SerializeField] protected bool CAN_MOVE;
    /// <summary>The hero is detected (set by enemy kinds, cleared by the base).</summary>
    [SerializeField] protected bool IS_DETECT_ENEMY;
    /// <summary>An attack is running (set by enemy kinds); blocks a new attack.</summary>
    [SerializeField] protected bool m_Attacking;
    /// <summary>The attack cool-down counter, the time since the last target search, the last attack's start.</summary>
    [SerializeField] protected float deltaTimeAttack, timeUpdateCount, timeAttack;
    [SerializeField] protected int m_CountAttack, m_CountBulletShoot;
    /// <summary>The enemy never aims.</summary>
    [SerializeField] protected bool m_UnaimEnemy;
    /// <summary>Counts the steps of the damage display (carried for the kinds).</summary>
    [SerializeField] protected float ShowDamageTimeCount = 1f;

    /// <summary>Movement and attacks are allowed now.</summary>
    public bool CanMove { get => CAN_MOVE; internal set => CAN_MOVE = value; }
    /// <summary>An attack is running.</summary>
    public bool IsAttacking { get => m_Attacking; internal set => m_Attacking = value; }
    /// <summary>The attack cool-down counter and the time since the last target search.</summary>
    public float AttackCooldownTime { get => deltaTimeAttack; internal set => deltaTimeAttack = value; }
    public float TargetSearchTime { get => timeUpdateCount; internal set => timeUpdateCount = value; }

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
}
