using Engine.UI;

namespace Game.Combat.Input;

/// <summary>
/// A ring that fills (or empties) over a given time: the recharge of a skill button and the reload ring. While it
/// runs it reports the seconds left every frame; when it reaches its end it stops and says so.
/// </summary>
public class CountDownProgress : MonoBehaviour
{
    public Image? m_ProgressBar;
    public float m_TimeCount = 2f;
    [NonSerialized] public float currentTimeCount;
    [NonSerialized] public bool COUNTING;
    [NonSerialized] public bool CAN_USE = true;
    public bool TINT_COLOR;
    public Color colorStart = Color.white, colorEnd = Color.white;
    /// <summary>The ring fills up while counting (else it empties).</summary>
    public bool INCREASE = true;
    [NonSerialized] public Action? OnCountDownFinish;
    /// <summary>Every frame of the count, with the seconds left.</summary>
    [NonSerialized] public Action<float>? OnCounting;

    public override void Start() => SetProgress(INCREASE ? 1f : 0f);

    /// <summary>Starts counting <paramref name="totalTime"/> seconds; a decreasing count starts at
    /// <paramref name="percentStart"/> of it. Nothing while already counting.</summary>
    public void StartCountDown(float totalTime, float percentStart)
    {
        if (COUNTING) return;
        m_TimeCount = totalTime;
        currentTimeCount = INCREASE ? 0f : totalTime * percentStart;
        COUNTING = true;
        if (TINT_COLOR && m_ProgressBar is not null) m_ProgressBar.color = colorStart;
    }

    public override void Update()
    {
        if (!COUNTING) return;
        currentTimeCount += INCREASE ? Time.deltaTime : -Time.deltaTime;
        UpdateProgress();
    }

    /// <summary>Clamps the count to its ends (stopping at the end it runs to), reports the time left, fills the ring
    /// and raises the finish once the ring is done.</summary>
    public void UpdateProgress()
    {
        if (currentTimeCount >= m_TimeCount)
        {
            currentTimeCount = m_TimeCount;
            if (INCREASE) COUNTING = false;
        }
        else if (currentTimeCount <= 0f)
        {
            currentTimeCount = 0f;
            if (!INCREASE) COUNTING = false;
        }
        OnCounting?.Invoke(INCREASE ? m_TimeCount - currentTimeCount : currentTimeCount);
        SetProgress(m_TimeCount > 0f ? currentTimeCount / m_TimeCount : 1f);
        if (CAN_USE) OnCountDownFinish?.Invoke();
    }

    public void SetProgress(float f)
    {
        if (m_ProgressBar is not null)
        {
            m_ProgressBar.fillAmount = f;
            if (TINT_COLOR) m_ProgressBar.color = Color.Lerp(colorStart, colorEnd, f);
        }
        CAN_USE = INCREASE ? f >= 1f : f <= 0f;
    }
}
