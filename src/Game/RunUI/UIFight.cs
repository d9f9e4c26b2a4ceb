using Engine.UI;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>The "FIGHT!" banner of a boss intro: shown for <see cref="SHOW_TIME"/> s, then the caller's finish.</summary>
public sealed class UIFight : MonoBehaviour
{
    public const float SHOW_TIME = 1f;
    public const string TEXT_FIGHT = "FIGHT!";

    private static UIFight? s_Instance;
    [NonSerialized] public GameObject? m_Banner;
    [NonSerialized] private Action? m_OnFinish;

    static UIFight() => EngineLoop.AddResetHook(static () => s_Instance = null);

    public static UIFight getInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        var canvas = UIBuilder.ScreenCanvas("UIFight", 41, 0.5f, new Vector2(1280f, 720f));
        s_Instance = canvas.gameObject.AddComponent<UIFight>();
        // A dark plate under the word, so it reads over sky, ground and the panels alike.
        var plate = UIBuilder.Panel("Fight", canvas.transform, new Color(0.12f, 0.03f, 0.05f, 0.85f), 24);
        plate.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(520f, 160f));
        var label = UIBuilder.Label("Word", plate.transform, "<b>" + TEXT_FIGHT + "</b>", 110, TextAnchor.MiddleCenter, new Color(1f, 0.8f, 0.2f, 1f));
        label.rectTransform.Stretch();
        s_Instance.m_Banner = plate.gameObject;
        plate.gameObject.SetActive(false);
        return s_Instance;
    }

    /// <summary>Shows the banner; <paramref name="onFinish"/> runs when it ends.</summary>
    public void Show(Action? onFinish)
    {
        m_OnFinish = onFinish;
        if (m_Banner is not null) m_Banner.SetActive(true);
        CancelInvoke(nameof(Finish));
        Invoke(nameof(Finish), SHOW_TIME);
    }

    public void Finish()
    {
        if (m_Banner is not null) m_Banner.SetActive(false);
        var done = m_OnFinish;
        m_OnFinish = null;
        done?.Invoke();
    }
}
