using System.Collections;

namespace Game.Enemy.Movement;

/// <summary>
/// The simplest flyer: it flies straight at the target it was given at spawn at its move speed and, every
/// <see cref="SpeedUpDelta"/> seconds, dashes on in its last direction at <see cref="buffSpeed"/> for
/// <see cref="buffTime"/> seconds. It runs no decision tick of its own: no target search, no attack cycle, no aim.
/// </summary>
public class E_ClassMoveFlyChase : E_ClassMoveFly
{
    public const string ANIM_RUN_LEFT = "run_L", ANIM_RUN_RIGHT = "run_R";
    /// <summary>Seconds from a step to the animation it asks for.</summary>
    public const float ANIM_DELAY = 0.05f;

    public float SpeedUpCountDown;
    public float SpeedUpDelta = 5f;
    public Vector3 delta;
    public float buffSpeed = 18f;
    public float buffTime = 0.5f;
    public float buffTimeCount;
    public bool chase = true;

    [NonSerialized] private DashRoutine? m_Dash;
    [NonSerialized] private Coroutine? m_DashHandle;

    private static readonly string[] s_ChaseTimedCalls = [nameof(ActivateAniamtionRunLeft), nameof(ActivateAniamtionRunRight)];

    /// <summary>The dash routine and its handle are made at wake with the rest (a pooled copy's first dash makes nothing).</summary>
    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_ChaseTimedCalls);
        m_Dash ??= new DashRoutine(this);
        m_DashHandle ??= FinishedRoutine();
    }

    /// <summary>Frozen: stopped dead; otherwise the damage-display timer and the chase.</summary>
    public override void FixedUpdate()
    {
        if (OnFreezing)
        {
            if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
            return;
        }
        ShowDamageTimeCount += Time.fixedDeltaTime;
        UpdateKeepMoving();
    }

    public override void UpdateKeepMoving()
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE || !CheckCanMove() || IS_SLEEPING || m_TargetAttack is null || m_RigidBody is null) return;
        base.UpdateKeepMoving();
        SpeedUpCountDown += Time.fixedDeltaTime;
        if (SpeedUpCountDown > SpeedUpDelta)
        {
            var d = new Vector2(delta.X, delta.Y);
            d = d.LengthSquared() > 0f ? Vector2.Normalize(d) * buffSpeed : Vector2.Zero;
            delta = new Vector3(d, 0f);
            m_RigidBody.simulated = true;
            m_RigidBody.velocity = d;
            chase = false;
            SpeedUpCountDown = 0f;
            m_DashHandle = StartCoroutine(ActivateBuffSpeed(), m_DashHandle);
            return;
        }
        if (!chase) return;
        var t = m_TargetAttack.transform.position;
        var p = transform.position;
        var to = new Vector2(t.X - p.X, t.Y - p.Y);
        var v = to.LengthSquared() > 0f ? Vector2.Normalize(to) * GetMoveSpeed() : Vector2.Zero;
        delta = new Vector3(v, 0f);
        m_RigidBody.simulated = true;
        m_RigidBody.velocity = v;
        if (!IS_MOVING)
        {
            m_CurrentState = ZombieState.Run;
            if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(1);
            IS_MOVING = true;
        }
        Invoke(v.X < 0f ? nameof(ActivateAniamtionRunRight) : nameof(ActivateAniamtionRunLeft), ANIM_DELAY);
    }

    /// <summary>The dash routine: steering stays off for <see cref="buffTime"/> seconds of frames.</summary>
    public IEnumerator ActivateBuffSpeed()
    {
        m_Dash ??= new DashRoutine(this);
        m_Dash.Begin();
        return m_Dash;
    }

    /// <summary>The dash as a reusable routine object (a dash every few seconds allocates nothing).</summary>
    private sealed class DashRoutine(E_ClassMoveFlyChase owner) : IEnumerator
    {
        public object? Current => null;

        public void Begin() => owner.buffTimeCount = 0f;

        public bool MoveNext()
        {
            owner.buffTimeCount += Time.deltaTime;
            if (owner.buffTimeCount <= owner.buffTime) return true;
            owner.chase = true;
            owner.buffTimeCount = 0f;
            return false;
        }

        public void Reset() => Begin();
    }

    public void ActivateAniamtionRunLeft() => PlayLoop(ANIM_RUN_LEFT);

    public void ActivateAniamtionRunRight() => PlayLoop(ANIM_RUN_RIGHT);

    public void ActivateAnimationIdle() => PlayLoop(ANIM_IDLE);

    /// <summary>Track 0 cleared and the animation looping (a skeleton without it keeps its walk).</summary>
    private void PlayLoop(string anim)
    {
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(anim)) return;
        var current = sa.AnimationState.GetCurrent(TRACK_BODY);
        if (current is not null && current.Animation.Name == anim) return;
        sa.AnimationState.ClearTrack(TRACK_BODY);
        sa.AnimationState.SetAnimation(TRACK_BODY, anim, true);
    }
}
