using Engine.UI;

namespace Game.RunUI;

/// <summary>
/// The guide banner across the top of the run (one for the whole game, kept across scenes): a one-line message, or
/// a title over a message, that pops in over 0.15 s, holds for its duration and pops out over 0.15 s; a duration of
/// 0 or less keeps it up until <see cref="ForceHideGuideText"/>.
/// </summary>
public sealed class GuideText : MonoBehaviour
{
    public const string TEMPLATE = "Prefabs/Utils/GuideText";
    public const float POP_TIME = 0.15f;

    public static GuideText? instance;

    public Text? lbMsgSingle;
    public Text? lbMsg;
    public Text? lbTitle;
    public Color currentColor = Color.white;
    /// <summary>The plate that scales in and out.</summary>
    public RectTransform? m_Banner;

    /// <summary>Seconds since the banner was shown (below 0: not animating), and how long it holds.</summary>
    [NonSerialized] private float m_Time = -1f, m_Duration;

    /// <summary>The banner, made from its template on first use.</summary>
    public static GuideText getInstance() => KeptBanner.Get(ref instance, TEMPLATE, "GuideText");

    public override void Awake()
    {
        if (KeptBanner.Claim(ref instance, this) && lbMsgSingle is not null) currentColor = lbMsgSingle.color;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowGuide(string text, float duration) => ShowGuide(text, "", duration);

    public void ShowGuide(string title, string msg, float duration)
    {
        UIApplyPerkInGame.ForceHideIfAny();
        gameObject.SetActive(true);
        bool single = string.IsNullOrEmpty(msg);
        lbMsgSingle?.gameObject.SetActive(single);
        lbTitle?.gameObject.SetActive(!single);
        lbMsg?.gameObject.SetActive(!single);
        if (lbTitle is not null) lbTitle.text = title ?? "";
        if (lbMsgSingle is not null) lbMsgSingle.text = title ?? "";
        if (lbMsg is not null) lbMsg.text = msg ?? "";
        currentColor = (lbTitle?.color ?? currentColor).WithAlpha(1f);
        if (lbTitle is not null) lbTitle.color = currentColor;
        if (lbMsg is not null) lbMsg.color = currentColor;
        if (lbMsgSingle is not null) lbMsgSingle.color = currentColor;

        Banner.localScale = Vector3.Zero;
        m_Duration = duration;
        m_Time = 0f;
    }

    private Transform Banner => m_Banner is not null ? m_Banner : transform;

    /// <summary>The banner's scale <paramref name="t"/> seconds after it was shown for <paramref name="duration"/>.</summary>
    public static float ScaleAt(float t, float duration)
    {
        if (t < POP_TIME) return EaseOut(t / POP_TIME);
        if (duration <= 0f || t < POP_TIME + duration) return 1f;
        return 1f - EaseOut(Math.Clamp((t - POP_TIME - duration) / POP_TIME, 0f, 1f));
    }

    private static float EaseOut(float k) => 1f - (1f - k) * (1f - k);

    public override void Update()
    {
        if (m_Time < 0f) return;
        m_Time += Time.deltaTime;
        float s = ScaleAt(m_Time, m_Duration);
        Banner.localScale = new Vector3(s, s, 1f);
        if (m_Duration > 0f && m_Time >= 2f * POP_TIME + m_Duration) ForceHideGuideText();
        else if (m_Duration <= 0f && m_Time >= POP_TIME) m_Time = -1f; // up until hidden
    }

    public void ForceHideGuideText()
    {
        m_Time = -1f;
        gameObject.SetActive(false);
    }
}
