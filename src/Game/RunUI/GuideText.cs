using Engine.UI;
using Game.Core;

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

    [NonSerialized] private Action? m_ForceHide;

    /// <summary>The banner, made from its template on first use.</summary>
    public static GuideText getInstance()
    {
        if (instance is { IsDestroyed: false } live) return live;
        var template = Resources.Load<GameObject>(TEMPLATE);
        var go = template is null ? new GameObject("GuideText") : Instantiate(template);
        go.name = "GuideText";
        var g = go.GetComponent<GuideText>() ?? go.AddComponent<GuideText>();
        instance = g;
        DontDestroyOnLoad(go);
        return g;
    }

    public override void Awake()
    {
        if (instance is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (lbMsgSingle is not null) currentColor = lbMsgSingle.color;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowGuide(string text, float duration) => ShowGuide(text, "", duration);

    public void ShowGuide(string title, string msg, float duration)
    {
        UIApplyPerkInGame.ForceHide();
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

        var banner = m_Banner is not null ? (Transform)m_Banner : transform;
        banner.localScale = Vector3.Zero;
        var seq = Tweens.Sequence().SetTarget(gameObject);
        seq.Append(banner.TweenScale(1f, POP_TIME));
        if (duration > 0f)
        {
            seq.AppendInterval(duration);
            seq.Append(banner.TweenScale(0f, POP_TIME));
            seq.AppendCallback(m_ForceHide ??= ForceHideGuideText);
        }
    }

    public void ForceHideGuideText()
    {
        gameObject.SetActive(false);
        Tweens.Kill(gameObject);
    }
}
