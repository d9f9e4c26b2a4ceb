namespace Game.Enemy.Kinds.Flyers;

/// <summary>
/// A flyer whose whole tick is switched by a two-state timer: it moves (runs the flyer's tick) for
/// <see cref="m_TimeMove"/> seconds, then rests (no tick at all) for <see cref="m_TimeStable"/> plus up to 0.5 s, and
/// is set idle once as each move phase ends.
/// </summary>
public class EnemyFlyChase : Z_Flyer
{
    public enum State { Stable = 0, Move = 1 }

    /// <summary>Up to this much is added at random to each rest.</summary>
    public const float REST_JITTER = 0.5f;

    public float m_TimeStable = 1f;
    public float m_TimeMove = 1.5f;
    public State m_CurState = State.Stable;
    /// <summary>Time spent in the current phase, and its length.</summary>
    public float m_TimeChangeState;
    public float m_TimePeriod = 1f;

    public override void ResetData()
    {
        base.ResetData();
        m_CurState = State.Stable;
        m_TimeChangeState = 0f;
        m_TimePeriod = m_TimeStable + Random.Range(0f, REST_JITTER);
    }

    public override void FixedUpdate()
    {
        var before = m_CurState;
        UpdateMoveState();
        if (m_CurState == State.Move) base.FixedUpdate();
        else if (before == State.Move) DoIdle(true);
    }

    public void ChangeState()
    {
        m_TimeChangeState = 0f;
        if (m_CurState == State.Move)
        {
            m_CurState = State.Stable;
            m_TimePeriod = m_TimeStable + Random.Range(0f, REST_JITTER);
        }
        else
        {
            m_CurState = State.Move;
            m_TimePeriod = m_TimeMove;
        }
    }

    public void UpdateMoveState()
    {
        m_TimeChangeState += Time.fixedDeltaTime;
        if (m_TimePeriod < m_TimeChangeState) ChangeState();
    }
}
