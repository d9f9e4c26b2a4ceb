using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;

namespace Game.Core.Popups;

/// <summary>
/// A short message in a dark pill low on the screen (template "Prefabs/UI/Common/Toast", toast layer). It fades in,
/// stays for its duration, then fades out (real time, so it also works while the game is paused); it never takes a
/// press. The shared toast is kept and reused; <see cref="newInstance"/> makes one of its own that is destroyed when it
/// has faded.
/// </summary>
public sealed class Toast : SingletonPopup<Toast>
{
    public const string PATH = "Prefabs/UI/Common/Toast";
    public const string NAME = "Toast";
    public const float FADE_IN = 0.15f;
    public const float FADE_OUT = 0.35f;
    public const float DEFAULT_DURATION = 1.5f;
    public const float MaxWidth = 860f;

    public CanvasGroup? m_Group;
    public RectTransform? m_Pill;
    public Text? m_LbText;

    private float m_StartAt, m_Duration;
    private bool m_DestroyWhenDone;

    public static Toast getInstance() => getInstance(PATH, NAME)!;

    /// <summary>A toast of its own is not the shared one.</summary>
    protected override bool IsSingleton => !m_DestroyWhenDone;

    /// <summary>Shows <paramref name="text"/> on the shared toast for <paramref name="duration"/> seconds.</summary>
    public static void showToast(string text, float duration = DEFAULT_DURATION) => getInstance().ShowText(text, duration);

    /// <summary>A toast of its own (not the shared one), destroyed after it fades; null without the template.</summary>
    public static Toast? newInstance()
    {
        var template = GameUtils.LoadPrefabUI(NAME, PATH);
        if (template is null) return null;
        var copy = Instantiate(template);
        copy.name = NAME + "_Own";
        var t = copy.GetComponent<Toast>()!;
        t.m_DestroyWhenDone = true;
        DontDestroyOnLoad(copy);
        return t;
    }

    /// <summary>The localized "coming_soon" in upper case for half a second.</summary>
    public static void ShowComingShoon() => showToast(LanguageUtils.GetLocalizeString("coming_soon", "Coming soon").ToUpperInvariant(), 0.5f);

    /// <summary>The localized text of <paramref name="name_code"/> for 2.5 seconds.</summary>
    public static void ShowNoInternet(string name_code) => showToast(LanguageUtils.GetLocalizeShort(name_code), 2.5f);

    /// <summary>Shows the text for <paramref name="duration"/> seconds, then fades out.</summary>
    public void ShowText(string text, float duration)
    {
        if (m_LbText is not null)
        {
            m_LbText.text = text ?? "";
            float w = Math.Clamp(m_LbText.preferredWidth + 72f, 220f, MaxWidth);
            if (m_Pill is not null) m_Pill.sizeDelta = new Vector2(w, m_Pill.sizeDelta.Y);
        }
        m_Duration = MathF.Max(0f, duration);
        m_StartAt = Time.realtimeSinceStartup;
        if (m_Group is not null) m_Group.alpha = 0f;
        if (!gameObject.activeSelf) base.Show();
    }

    /// <summary>The toast's opacity now (0 when hidden).</summary>
    public float Alpha => IsShowing && m_Group is not null ? m_Group.alpha : 0f;

    public override void Update()
    {
        float t = Time.realtimeSinceStartup - m_StartAt;
        float alpha = t < FADE_IN ? t / FADE_IN
            : t < FADE_IN + m_Duration ? 1f
            : 1f - (t - FADE_IN - m_Duration) / FADE_OUT;
        if (alpha <= 0f && t > FADE_IN)
        {
            if (m_Group is not null) m_Group.alpha = 0f;
            if (m_DestroyWhenDone) Destroy(gameObject);
            else gameObject.SetActive(false);
            return;
        }
        if (m_Group is not null) m_Group.alpha = Math.Clamp(alpha, 0f, 1f);
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () =>
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Toast);
        var root = canvas.gameObject;
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var pill = UIBuilder.Image("Pill", root.transform, Color.white, UiArt.Sliced(UiArt.Pill, UiArt.PillBorder), Image.Type.Sliced);
        pill.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(420f, 72f));
        pill.raycastTarget = false;
        var label = GameUI.Label(pill.transform, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleCenter, name: "Text");
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(28f, 6f);
        label.rectTransform.offsetMax = new Vector2(-28f, -6f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14;
        label.resizeTextMaxSize = UiStyle.BodySize;
        var toast = root.AddComponent<Toast>();
        toast.m_Group = group;
        toast.m_Pill = pill.rectTransform;
        toast.m_LbText = label;
        root.SetActive(false);
        return root;
    });
}
