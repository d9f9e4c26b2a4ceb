using Engine.UI;

namespace Game.Shell;

// Stand-in until the app shell lands: its real class replaces this file.

/// <summary>
/// The loading curtain: a black panel over everything that fades in over 0.25 s (with a "Loading…" line when asked)
/// and fades out the same way. It lives across scene changes and fades in real time.
/// </summary>
public sealed class ScreenLoading : MonoBehaviour
{
    public const float FADE_TIME = 0.25f;

    private static ScreenLoading? s_Instance;
    [NonSerialized] private Image? m_Panel;
    [NonSerialized] private Text? m_Label;
    [NonSerialized] private float m_Alpha, m_Target;

    static ScreenLoading() => EngineLoop.AddResetHook(static () => s_Instance = null);

    public static ScreenLoading getInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        var canvas = UIBuilder.ScreenCanvas("ScreenLoading", 100, 0.5f, new Vector2(1280f, 720f));
        DontDestroyOnLoad(canvas.gameObject);
        var s = canvas.gameObject.AddComponent<ScreenLoading>();
        s.m_Panel = UIBuilder.Image("Curtain", canvas.transform, new Color(0f, 0f, 0f, 0f));
        s.m_Panel.rectTransform.Stretch();
        s.m_Label = UIBuilder.Label("Loading", s.m_Panel.transform, "Loading…", 34, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0f));
        s.m_Label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 50f));
        s.m_Panel.gameObject.SetActive(false);
        s_Instance = s;
        return s;
    }

    /// <summary>Whether the curtain is (or is coming) down.</summary>
    public static bool IsShown => s_Instance is { IsDestroyed: false, m_Target: > 0f };

    public static void AnimShow(bool showLoadingImage)
    {
        var s = getInstance();
        s.m_Target = 1f;
        if (s.m_Label is not null) s.m_Label.gameObject.SetActive(showLoadingImage);
        if (s.m_Panel is not null) s.m_Panel.gameObject.SetActive(true);
    }

    public static void AnimHide()
    {
        if (s_Instance is not { IsDestroyed: false } s) return;
        s.m_Target = 0f;
    }

    public override void Update()
    {
        if (m_Panel is null || m_Alpha == m_Target) return;
        float step = Time.unscaledDeltaTime / FADE_TIME;
        m_Alpha = m_Target > m_Alpha ? MathF.Min(m_Target, m_Alpha + step) : MathF.Max(m_Target, m_Alpha - step);
        m_Panel.color = new Color(0f, 0f, 0f, m_Alpha);
        if (m_Label is not null) m_Label.color = new Color(1f, 1f, 1f, m_Alpha);
        if (m_Alpha <= 0f) m_Panel.gameObject.SetActive(false);
    }
}
