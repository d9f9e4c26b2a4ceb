using Engine.UI;
using Game.Core.Localization;
using Game.Shell;

namespace Game.RunUI;

/// <summary>
/// The game-over panel: "GAME OVER" alone first, then after half a second its buttons scale in (from three times
/// their size over 0.1 s) and the text goes. Home and "Level up hero" leave for their scenes; replay, better gear and
/// crafting only close it. No path of the run opens it today (the result screen ends a lost run); a review scene shows it.
/// </summary>
public sealed class UIGameOver : MonoBehaviour
{
    public const string NAME = "UIGameOver";
    /// <summary>Seconds before the buttons come, and the length of their scale-in.</summary>
    public const float BUTTONS_DELAY = 0.5f, SCALE_TIME = 0.1f, SCALE_FROM = 3f;

    public static UIGameOver? instance;

    [NonSerialized] public Button? m_BtnHome, m_BtnReplay, btnCraft, m_BtnLevelUpHero, m_BtnBetterGear;
    [NonSerialized] public Text? txtGameOver;
    [NonSerialized] public RectTransform? layoutAction;
    /// <summary>Real seconds since the panel opened (below 0: closed).</summary>
    public float m_ShownFor = -1f;

    static UIGameOver() => EngineLoop.AddResetHook(static () => instance = null);

    public static UIGameOver getInstance()
    {
        if (instance is { IsDestroyed: false } live) return live;
        var p = RunPopupLayout.Build<UIGameOver>(NAME, 52, new Vector2(760f, 420f), "", out var panel, out var title);
        title.gameObject.SetActive(false);
        p.txtGameOver = UIBuilder.Label("GameOver", panel, "<b>" + LanguageUtils.GetLocalizeString("game_over", "GAME OVER") + "</b>", 84,
            TextAnchor.MiddleCenter, new Color(1f, 0.42f, 0.36f, 1f));
        p.txtGameOver.rectTransform.Stretch();
        var layout = UIBuilder.Rect("LayoutAction", panel);
        layout.Stretch();
        p.layoutAction = layout;
        var caption = UIBuilder.Label("Caption", layout, "<b>" + LanguageUtils.GetLocalizeString("game_over", "GAME OVER") + "</b>", 52,
            TextAnchor.MiddleCenter, new Color(1f, 0.42f, 0.36f, 1f));
        caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -60f), new Vector2(0f, 70f));
        p.m_BtnReplay = Button(layout, "Replay", "replay", "Replay", -170f, 40f, new Color(0.25f, 0.6f, 0.3f, 1f), p.ClickReplay);
        p.m_BtnHome = Button(layout, "Home", "home", "Home", 170f, 40f, new Color(0.2f, 0.5f, 0.85f, 1f), p.ClickHome);
        p.m_BtnLevelUpHero = Button(layout, "LevelUpHero", "level_up_hero", "Level up hero", -170f, -60f, new Color(0.55f, 0.35f, 0.8f, 1f), p.LevelUpHero);
        p.m_BtnBetterGear = Button(layout, "BetterGear", "better_gear", "Better gear", 170f, -60f, new Color(0.7f, 0.5f, 0.2f, 1f), p.ClickBetterGear);
        p.btnCraft = Button(layout, "Craft", "craft", "Craft", 0f, -150f, new Color(0.35f, 0.38f, 0.45f, 1f), p.ClickCraft);
        layout.gameObject.SetActive(false);
        instance = p;
        return p;
    }

    private static Button Button(RectTransform parent, string name, string key, string text, float x, float y, Color color, Action onClick) =>
        RunPopupLayout.Button(parent, name, LanguageUtils.GetLocalizeString(key, text), x, y, color, onClick, 300f);

    public bool IsShowing => !IsDestroyed && gameObject.activeSelf;

    /// <summary>Opens the panel: the text alone, the buttons after <see cref="BUTTONS_DELAY"/>.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        txtGameOver?.gameObject.SetActive(true);
        layoutAction?.gameObject.SetActive(false);
        m_ShownFor = 0f;
    }

    public override void Update()
    {
        if (m_ShownFor < 0f || layoutAction is null) return;
        // Real time: the panel comes over a stopped game, whose clock would hold its buttons back for ever.
        m_ShownFor += Time.unscaledDeltaTime;
        if (m_ShownFor < BUTTONS_DELAY) return;
        if (!layoutAction.gameObject.activeSelf)
        {
            layoutAction.gameObject.SetActive(true);
            txtGameOver?.gameObject.SetActive(false);
        }
        float t = Math.Clamp((m_ShownFor - BUTTONS_DELAY) / SCALE_TIME, 0f, 1f);
        float s = SCALE_FROM + (1f - SCALE_FROM) * t;
        layoutAction.localScale = new Vector3(s, s, 1f);
        if (t >= 1f) m_ShownFor = float.MaxValue;
    }

    public void Hide()
    {
        m_ShownFor = -1f;
        if (!IsDestroyed) gameObject.SetActive(false);
    }

    public void ClickHome()
    {
        SceneConfig.LoadScene(SceneConfig.SCENE_HOME, true);
        Hide();
    }

    public void LevelUpHero()
    {
        Hide();
        SceneConfig.LoadScene(SceneConfig.SCENE_EQUIPMENT, true);
    }

    public void ClickReplay() => Hide();

    public void ClickBetterGear() => Hide();

    public void ClickCraft() => Hide();

    /// <summary>The interstitial of a game over: none is shown.</summary>
    public void ShowInterstitialGameOver() { }
}
