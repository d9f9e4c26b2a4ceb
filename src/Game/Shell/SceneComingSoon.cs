using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// The screen of a scene that is not built yet: its title, "Coming soon" and a button back home. Each such scene
/// is registered at its own place with <see cref="Register{T}"/>; a name the game does not know at all opens
/// <see cref="FALLBACK_SCENE"/>, which names what was asked for.
/// </summary>
public static class SceneComingSoon
{
    public const string FALLBACK_SCENE = "ComingSoon";

    /// <summary>The unknown scene name the fallback screen names.</summary>
    internal static string Requested = "";

    static SceneComingSoon() => EngineLoop.AddResetHook(static () => Requested = "");

    /// <summary>Registers <paramref name="sceneName"/> as a coming-soon screen titled <paramref name="title"/>, run by
    /// the scene controller <typeparamref name="T"/>.</summary>
    public static void Register<T>(string sceneName, string title) where T : MyScene, new() =>
        SceneManager.Register(sceneName, "stand-in: " + title + " (coming soon, a button back home)", _ => Build<T>(title, sceneName));

    internal static void RegisterFallback() =>
        SceneManager.Register(FALLBACK_SCENE, "stand-in for a scene the game does not have", _ => Build<FallbackScene>(Requested));

    /// <summary>Builds the screen: a backdrop, the panel with the title and the message, and the Home button.</summary>
    public static T Build<T>(string title, string sceneName = "") where T : MyScene, new()
    {
        bool header = SceneConfig.HeaderModeOf(sceneName) == SceneConfig.HeaderMode.Title;
        var canvas = GameUI.Canvas("ComingSoon", PopupOrder.Screen);
        var root = canvas.transform;
        var back = UIBuilder.Image("Backdrop", root, Color.white, UiArt.Get(UiArt.LoadingBackdrop));
        back.rectTransform.Stretch();
        var panel = GameUI.Panel(root, new Vector2(560f, 300f));
        GameUI.TitleBar(panel.rectTransform, title.Length > 0 ? title : SceneConfig.GetCurScene());
        var msg = GameUI.Label(panel.transform, LanguageUtils.GetLocalizeString("coming_soon", "Coming soon"), UiStyle.TitleSize,
            UiStyle.TextHighlight, TextAnchor.MiddleCenter, bold: true, name: "Message");
        GameUI.Outlined(msg);
        msg.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(480f, 60f));
        var home = GameUI.Button(panel.transform, LanguageUtils.GetLocalizeString("home", "Home"), ButtonStyle.Green, name: "BtnHome");
        ((RectTransform)home.transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(236f, UiStyle.ButtonHeight));
        if (header)
        {
            // A meta screen: the header shows the money and the screen's title; its back and this button both go home.
            var h = UIHeader.getInstance();
            h.ShowOnlyMoney();
            h.ShowTitle(new HeaderTitleModel(title, GoHome));
            h.Show();
            home.OnClick(static () => UIHeader.getInstance().OnClickBack());
        }
        else home.OnClick(GoHome);
        return canvas.gameObject.AddComponent<T>();
    }

    private static void GoHome() => SceneConfig.LoadScene(SceneConfig.SCENE_HOME, true);

    /// <summary>The controller of the fallback screen.</summary>
    private sealed class FallbackScene : MyScene { }
}
