using Game.Combat;

namespace Game.Level.Objects;

/// <summary>
/// A section of a boss arena's floor that sinks and comes back, or moves on command, shaking the camera while it
/// moves. A boss arms it: the automatic cycle stays up <see cref="m_TimeStable"/> s, sinks 10 units over 10 s, stays
/// down <see cref="m_TimeHide"/> s, rises back over 10 s and starts again 0.5 s later, until <see cref="StopMove"/>;
/// a manual move goes to a point at a speed (and ends a cycle under way). The camera shakes every 0.2 s during the
/// first 3 s of moving time of each automatic sinking and rising (a manual move only while those 3 s last).
/// </summary>
public sealed class MovableGround : MonoBehaviour
{
    public enum MoveType { AutoMove = 0, ManualMove = 1 }

    public const float SINK = 10f, MOVE_TIME = 10f, SHAKE_TIME = 3f, SHAKE_EVERY = 0.2f, RESTART = 0.5f, IGNORED_HEIGHT = 0.2f;

    public const float DEFAULT_HIDE = 5f;

    public float m_TimeStable = 10f, m_TimeHide = DEFAULT_HIDE;
    /// <summary>Its height when created (world).</summary>
    public float m_OriginPosY;
    /// <summary>Dust while it moves (optional).</summary>
    public ParticleSystem? m_Smoke;
    public bool m_CanMove, m_IsMoving;
    /// <summary>Moving time left during which the camera shakes, and the countdown to the next shake.</summary>
    public float m_TimeShakeCam = SHAKE_TIME, m_CountTimeShakeCam;
    public MoveType m_MoveType = MoveType.AutoMove;
    public Vector2 m_TargetMove;
    public float m_SpeedMove = 0.8f;
    /// <summary>Shakes asked for (the sandbox and the tests read it).</summary>
    [NonSerialized] public int m_Shakes;
    /// <summary>Moves begun by every section since the count was last cleared (the review rooms report it).</summary>
    public static int s_TotalMoves;

    [NonSerialized] private Action? m_OnMoveStart, m_OnSunk, m_OnRisen, m_OnManualEnd;

    private int Id => gameObject.GetInstanceID();

    public override void Awake()
    {
        m_OriginPosY = transform.position.Y;
        m_Smoke?.Stop();
        MethodCache.Prepare(GetType(), [nameof(Cycle)]);
        m_OnMoveStart ??= MoveStart;
        m_OnSunk ??= Halt;
        m_OnRisen ??= Risen;
        m_OnManualEnd ??= ManualEnd;
    }

    /// <summary>Arms the section: its two times and its type; the automatic cycle starts at once.</summary>
    public void StartMove(float timeStable, float timeHide, MoveType moveType)
    {
        m_TimeStable = timeStable;
        m_TimeHide = timeHide;
        m_CanMove = true;
        m_MoveType = moveType;
        if (moveType == MoveType.AutoMove) Cycle();
    }

    /// <summary>One automatic cycle (only while moves are allowed): up, down, up, and again 0.5 s later.</summary>
    public void Cycle()
    {
        if (!m_CanMove) return;
        m_IsMoving = false;
        float down = transform.localPosition.Y - SINK;
        Tweens.Sequence()
            .AppendInterval(m_TimeStable)
            .AppendCallback(m_OnMoveStart ??= MoveStart)
            .Append(transform.TweenLocalMoveY(down, MOVE_TIME))
            .AppendCallback(m_OnSunk ??= Halt)
            .AppendInterval(m_TimeHide)
            .AppendCallback(m_OnMoveStart)
            .Append(transform.TweenMoveY(m_OriginPosY, MOVE_TIME))
            .AppendCallback(m_OnRisen ??= Risen)
            .SetId(Id);
    }

    private void MoveStart()
    {
        s_TotalMoves++;
        m_IsMoving = true;
        m_TimeShakeCam = SHAKE_TIME;
        m_Smoke?.Play();
    }

    private void Halt() => m_IsMoving = false;

    private void Risen()
    {
        m_IsMoving = false;
        m_Smoke?.Stop();
        // Not tied to the section's tweens: a manual move does not cancel it.
        Invoke(nameof(Cycle), RESTART);
    }

    /// <summary>A manual move to a world point at <paramref name="speed"/> u/s: ignored when the target's height is
    /// within 0.2 of the section's (or the speed is not positive); it ends an automatic cycle under way.</summary>
    public void StartMove(Vector2 target, float speed)
    {
        var p = transform.position;
        if (MathF.Abs(target.Y - p.Y) <= IGNORED_HEIGHT || !(speed > 0f)) return;
        m_TargetMove = target;
        m_SpeedMove = speed;
        m_MoveType = MoveType.ManualMove;
        m_CanMove = true;
        m_IsMoving = true;
        s_TotalMoves++;
        m_Smoke?.Play();
        Tweens.Kill(Id);
        float d = Vector2.Distance(new Vector2(p.X, p.Y), target);
        Tweens.Sequence()
            .Append(transform.TweenMove(new Vector3(target, p.Z), d / speed))
            .AppendCallback(m_OnManualEnd ??= ManualEnd)
            .SetId(Id);
    }

    private void ManualEnd()
    {
        m_IsMoving = false;
        m_Smoke?.Stop();
    }

    /// <summary>Moves forbidden, the moving flag cleared, every tween of the section killed.</summary>
    public void StopMove()
    {
        m_CanMove = false;
        m_IsMoving = false;
        Tweens.Kill(gameObject);
        Tweens.Kill(Id);
    }

    /// <summary>The camera shakes again for the next 3 s of moving time.</summary>
    public void StartShake() => m_TimeShakeCam = SHAKE_TIME;

    public override void Update()
    {
        if (!m_IsMoving) return;
        float dt = Time.deltaTime;
        m_CountTimeShakeCam -= dt;
        m_TimeShakeCam -= dt;
        // (a hair of slack: ten steps of 0.02 s leave a rounding error above zero)
        if (m_TimeShakeCam > 0f && m_CountTimeShakeCam <= 1e-4f)
        {
            m_CountTimeShakeCam = SHAKE_EVERY;
            m_Shakes++;
            InGameManager.ShakeCam(0.35f, 8, 9f, false);
        }
    }
}
