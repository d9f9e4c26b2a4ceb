using Engine.UI;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>
/// The boss warning banner: a dark red band across the middle of the screen with "WARNING" and the boss line,
/// shown when a boss announces itself and hidden 3 s later (or when the boss's appearance completes).
/// </summary>
public sealed class UIBossWarning : MonoBehaviour
{
    public const float SHOW_TIME = 3f;
    public const string TEXT_WARNING = "WARNING", TEXT_BOSS = "A BOSS IS COMING";

    private static UIBossWarning? s_Instance;
    [NonSerialized] public GameObject? m_Banner;

    static UIBossWarning() => EngineLoop.AddResetHook(static () => s_Instance = null);

    /// <summary>The banner of the open scene, made on first use.</summary>
    public static UIBossWarning getInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        var canvas = UIBuilder.ScreenCanvas("UIBossWarning", 40, 0.5f, new Vector2(1280f, 720f));
        s_Instance = canvas.gameObject.AddComponent<UIBossWarning>();
        s_Instance.Build(canvas.transform);
        return s_Instance;
    }

    private void Build(Transform root)
    {
        var band = UIBuilder.Image("Band", root, new Color(0.3f, 0.02f, 0.05f, 0.93f));
        band.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 40f), new Vector2(0f, 150f));
        var edgeTop = UIBuilder.Image("EdgeTop", band.transform, new Color(1f, 0.25f, 0.2f, 1f));
        edgeTop.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 6f), new Vector2(0.5f, 1f));
        var edgeBottom = UIBuilder.Image("EdgeBottom", band.transform, new Color(1f, 0.25f, 0.2f, 1f));
        edgeBottom.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        var title = UIBuilder.Label("Warning", band.transform, "<b>" + TEXT_WARNING + "</b>", 76, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.3f, 1f));
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 18f), new Vector2(0f, 90f));
        var line = UIBuilder.Label("Boss", band.transform, TEXT_BOSS, 30, TextAnchor.MiddleCenter, Color.white);
        line.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -44f), new Vector2(0f, 40f));
        m_Banner = band.gameObject;
        m_Banner.SetActive(false);
    }

    public void ShowWarning()
    {
        if (m_Banner is not null) m_Banner.SetActive(true);
        CancelInvoke(nameof(HideWarning));
        Invoke(nameof(HideWarning), SHOW_TIME);
    }

    public void HideWarning()
    {
        CancelInvoke(nameof(HideWarning));
        if (m_Banner is not null) m_Banner.SetActive(false);
    }
}
