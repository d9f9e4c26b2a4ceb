using Engine.UI;

namespace Game.Core.Localization;

/// <summary>
/// A label that shows the localized text of its key (<see cref="LanguageUtils.GetLocalizeString"/>), in upper case
/// when asked, and refreshes itself on "OnLocalizeChange" while it is enabled. The label's own text is the default
/// shown when the language table has no text for the key.
/// </summary>
public sealed class LocalizeText : MonoBehaviour
{
    /// <summary>The name code of the text.</summary>
    public string m_Key = "";
    /// <summary>Shown when no language has a text for the key (empty: the label's text when it was made).</summary>
    public string m_DefaultText = "";
    public bool m_UpperCase;

    private Text? m_Text;

    public Text? label => m_Text ??= GetComponent<Text>();

    public override void Awake()
    {
        if (string.IsNullOrEmpty(m_DefaultText) && label is { } t) m_DefaultText = t.text;
    }

    public override void OnEnable()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, GameEvent.EVENT_LOCALIZE_CHANGE);
        Refresh();
    }

    public override void OnDisable() => NotificationCenter.DefaultCenter.RemoveObserver(this, GameEvent.EVENT_LOCALIZE_CHANGE);

    /// <summary>Shows another key's text.</summary>
    public void SetKey(string key, string? defaultText = null)
    {
        m_Key = key ?? "";
        if (defaultText is not null) m_DefaultText = defaultText;
        Refresh();
    }

    /// <summary>The language changed.</summary>
    public void OnLocalizeChange() => Refresh();

    public void Refresh()
    {
        if (label is not { } t) return;
        string text = string.IsNullOrEmpty(m_Key) ? m_DefaultText : LanguageUtils.GetLocalizeString(m_Key, string.IsNullOrEmpty(m_DefaultText) ? m_Key : m_DefaultText);
        t.text = m_UpperCase ? text.ToUpperInvariant() : text;
    }
}
