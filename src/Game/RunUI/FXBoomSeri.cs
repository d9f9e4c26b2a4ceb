using Game.Combat;

#pragma warning disable RS0030 // once per explosion; the real effect keeps its systems

namespace Game.RunUI;

/// <summary>
/// The chain of explosions at a big enemy's death: its N booms go off spread over <see cref="m_TotalTime"/> (boom i
/// at total / N × i, give or take 0.2 s), each with a shake, and the last, biggest boom follows after
/// <see cref="m_DelayLastBoom"/>. Booms draw above the fight (sorting order 153).
/// </summary>
public sealed class FXBoomSeri : MonoBehaviour
{
    public const int SORTING_ORDER = 153;
    public const float JITTER = 0.2f;

    public List<SkeletonAnimation> m_ListBoomFX = new();
    public GameObject? m_BoomFXParent;
    public SkeletonAnimation? m_LastBoomFX;
    public float m_TotalTime = 2f;
    public float m_DelayLastBoom = 2f;
    public bool NEED_SHAKE_CAM = true;

    /// <summary>Booms started since the effect was made (tests read it).</summary>
    [NonSerialized] public int m_Booms;
    /// <summary>Seconds from <see cref="DoBoom"/> to each boom's start, this time.</summary>
    [NonSerialized] public float[] m_BoomWaits = [];
    [NonSerialized] private float[] m_Left = [];
    [NonSerialized] private bool m_Running;

    public override void Start()
    {
        m_BoomFXParent?.SetActive(false);
        m_LastBoomFX?.gameObject.SetActive(false);
    }

    /// <summary>The wait of boom <paramref name="i"/> of <paramref name="n"/> with the random offset <paramref name="jitter"/>.</summary>
    public static float WaitFor(int i, int n, float total, float jitter) => MathF.Max(0f, total / n * i + jitter);

    public void DoBoom()
    {
        Invoke(nameof(DoLastBoom), m_DelayLastBoom);
        m_BoomFXParent?.SetActive(true);
        int n = m_ListBoomFX.Count;
        if (m_Left.Length != n)
        {
            m_Left = new float[n];
            m_BoomWaits = new float[n];
        }
        for (int i = 0; i < n; i++)
        {
            var b = m_ListBoomFX[i];
            if (b is null) continue;
            b.gameObject.SetActive(false);
            b.sortingOrder = SORTING_ORDER;
            m_BoomWaits[i] = m_Left[i] = WaitFor(i, n, m_TotalTime, Random.Range(-JITTER, JITTER));
        }
        m_Running = n > 0;
        Advance(0f);
    }

    public override void Update()
    {
        if (m_Running) Advance(Time.deltaTime);
    }

    private void Advance(float dt)
    {
        bool waiting = false;
        for (int i = 0; i < m_Left.Length; i++)
        {
            if (m_Left[i] < 0f) continue;
            m_Left[i] -= dt;
            if (m_Left[i] > 0f)
            {
                waiting = true;
                continue;
            }
            m_Left[i] = -1f;
            Play(m_ListBoomFX[i]);
        }
        m_Running = waiting;
    }

    private void Play(SkeletonAnimation? boom)
    {
        if (boom is null) return;
        boom.gameObject.SetActive(true);
        m_Booms++;
        if (boom.valid)
        {
            boom.AnimationState.ClearTracks();
            if (!string.IsNullOrEmpty(boom.startingAnimation)) boom.AnimationState.SetAnimation(0, boom.startingAnimation, false);
        }
        if (NEED_SHAKE_CAM) InGameManager.ShakeCam(0.35f, 8, 9f, false);
    }

    public void DoLastBoom()
    {
        CancelInvoke(nameof(DoLastBoom));
        if (m_LastBoomFX is null) return;
        m_LastBoomFX.sortingOrder = SORTING_ORDER;
        Play(m_LastBoomFX);
    }
}
