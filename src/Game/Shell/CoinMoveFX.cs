using Game.Core.Audio;

namespace Game.Shell;

/// <summary>
/// One flying reward icon: it pops out around its start, waits a moment, then flies to its counter and goes back
/// to its pool. It runs in real time, so a paused or slowed game does not hold it; it plays the coin sound when it
/// has popped out and again when it lands.
/// </summary>
public sealed class CoinMoveFX : MonoBehaviour
{
    public const float SCATTER_TIME = 0.3f, HOLD_TIME = 0.25f, RETURN_AFTER = 1f, SCATTER_RADIUS = 100f, JITTER = 0.015f;

    private enum Phase { Idle, Waiting, Scatter, Hold, Fly, Landed }

    [NonSerialized] public RectTransform? m_RectTransform;
    [NonSerialized] public RectTransform? m_StartTransform, m_TargetTranform;
    /// <summary>Start and target, in the positions of the effect's canvas.</summary>
    [NonSerialized] public Vector2 m_StartPos, m_TargetMove;
    [NonSerialized] public Vector3 m_OriginScale;
    [NonSerialized] public float m_Duration = 0.5f;
    /// <summary>The share of the reward this icon carries.</summary>
    [NonSerialized] public float m_Value;
    /// <summary>The kind of reward the icon shows (its pool).</summary>
    [NonSerialized] public CountFXManager.CountType m_Kind = CountFXManager.CountType.None;

    /// <summary>The sound of a coin collected (the game's sound; tests count it).</summary>
    public static Action PlaySound = DefaultSound;
    /// <summary>Called when the icon is done and may be used again (its pool).</summary>
    [NonSerialized] public Action<CoinMoveFX>? OnRecycle;

    private Phase m_Phase;
    private float m_PhaseStart, m_Wait;
    private Vector2 m_From;

    static CoinMoveFX() => EngineLoop.AddResetHook(static () => PlaySound = DefaultSound);

    private static void DefaultSound() => SoundConfig.getInstance().PlaySoundCoinCollect();

    /// <summary>Whether the icon is on its way (between the start and its return to the pool).</summary>
    public bool IsFlying => m_Phase != Phase.Idle;

    /// <summary>Starts one flight after <paramref name="delay"/> seconds (plus a small jitter).</summary>
    public void DoStartMove(Vector2 startPos, Vector2 targetPos, float delay, float value)
    {
        gameObject.SetActive(true);
        transform.localScale = Vector3.Zero;
        m_StartPos = startPos;
        m_TargetMove = targetPos;
        transform.position = new Vector3(startPos.X, startPos.Y, 0f);
        m_Value = value;
        m_Wait = Math.Max(0f, delay + Random.Range(-JITTER, JITTER));
        Enter(Phase.Waiting);
    }

    /// <summary>The same from a start and a target rectangle: their centres; without a target the last one.</summary>
    public void StartMove(RectTransform? start, RectTransform? target, float delay, float value)
    {
        m_StartTransform = start;
        m_TargetTranform = target;
        var from = start is { IsDestroyed: false } ? CountFXManager.Centre(start) : new Vector2(transform.position.X, transform.position.Y);
        var to = target is { IsDestroyed: false } ? CountFXManager.Centre(target) : m_TargetMove;
        DoStartMove(from, to, delay, value);
    }

    public override void Update()
    {
        if (m_Phase == Phase.Idle) return;
        float t = Time.unscaledTime - m_PhaseStart;
        switch (m_Phase)
        {
            case Phase.Waiting:
                if (t < m_Wait) return;
                transform.localScale = m_OriginScale;
                m_From = m_StartPos;
                m_StartPos += Random.insideUnitCircle * SCATTER_RADIUS;
                Enter(Phase.Scatter);
                return;
            case Phase.Scatter:
                Place(m_From, m_StartPos, EaseCurves.Evaluate(Ease.OutQuad, Math.Min(1f, t / SCATTER_TIME)));
                if (t < SCATTER_TIME) return;
                PlaySound();
                Enter(Phase.Hold);
                return;
            case Phase.Hold:
                if (t < HOLD_TIME) return;
                Enter(Phase.Fly);
                return;
            case Phase.Fly:
                float d = Math.Max(m_Duration, 0.0001f);
                Place(m_StartPos, m_TargetMove, EaseCurves.Evaluate(Ease.InOutQuad, Math.Min(1f, t / d)));
                if (t < d) return;
                OnMoveFinish();
                return;
            case Phase.Landed:
                if (t < RETURN_AFTER) return;
                m_Phase = Phase.Idle;
                gameObject.SetActive(false);
                if (OnRecycle is { } recycle) recycle(this);
                else Destroy(gameObject);
                return;
        }
    }

    /// <summary>Landed: the icon vanishes with the second coin sound and returns to its pool a second later.</summary>
    public void OnMoveFinish()
    {
        transform.localScale = Vector3.Zero;
        PlaySound();
        Enter(Phase.Landed);
    }

    public void EndMove() { }

    private void Enter(Phase p)
    {
        m_Phase = p;
        m_PhaseStart = Time.unscaledTime;
    }

    private void Place(Vector2 a, Vector2 b, float k)
    {
        var p = Vector2.Lerp(a, b, k);
        transform.position = new Vector3(p.X, p.Y, 0f);
    }
}
