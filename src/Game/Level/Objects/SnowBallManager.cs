namespace Game.Level.Objects;

/// <summary>The snowball's manager: the ball placed in the map made main 1 s after creation, a spare per revive (each
/// 4 s further behind), the next made main 1 s after the one before retires.</summary>
public sealed class SnowBallManager : MonoBehaviour
{
    public const float HAND_OVER = 1f;

    public SnowBall? m_FirstSnowBall;
    [NonSerialized] public readonly List<SnowBall> m_ListSnowBall = new();
    public float m_DeltaTime = 4f;
    [NonSerialized] private Action<SnowBall>? m_OnBallDestroyed;

    public override void Start()
    {
        if (m_FirstSnowBall is null) return;
        m_OnBallDestroyed ??= OnBallDestroyed;
        HazardSpares.Make(m_FirstSnowBall, m_ListSnowBall, m_DeltaTime,
            static b => { b.m_Render?.SetActive(false); b.IS_MAIN_BALL = false; },
            static (b, d) => b.m_DelayStart = d, static b => b.m_DelayStart);
        m_FirstSnowBall.SetToMain(m_OnBallDestroyed, HAND_OVER);
    }

    public void OnBallDestroyed(SnowBall ball)
    {
        if (HazardSpares.HandOver(m_ListSnowBall) is { } next) next.SetToMain(m_OnBallDestroyed ??= OnBallDestroyed, HAND_OVER);
    }
}
