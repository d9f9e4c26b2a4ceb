using System.Globalization;
using Engine.Art;
using Engine.UI;
using Game.Art;
using Game.Art.UI;
using Game.Core.Popups;
using Game.Shell;

namespace Game.Demos;

/// <summary>
/// Review scene "ScreenLoading": the loading curtain's stages one after another, slowed so each can be looked at,
/// with a caption above the curtain naming the stage and the bar's value. The picture face goes up at 0, takes the
/// quick steps to 60 %, follows a mapped load to full from 90 %, is held and drops at once; then the black face
/// fades in and out; then a real curtain switch reloads this scene and the cycle starts again.
/// </summary>
public static class ScreenLoadingDemo
{
    public const string SceneName = "ScreenLoading";

    public static void Register() =>
        SceneManager.Register(SceneName, "the loading curtain's stages: picture and black faces, the staged bar, a real switch", Build);

    private static void Build(Scene scene)
    {
        ArtLibrary.Prepare(GameArt.FxAtlas, UiArt.Atlas, HudArt.Atlas);
        var canvas = GameUI.Canvas("LoadingDemo", PopupOrder.Screen);
        var root = canvas.transform;
        var back = UIBuilder.Image("Backdrop", root, UiStyle.PanelBottom, Sprite.white);
        back.rectTransform.Stretch();
        var panel = GameUI.Panel(root, new Vector2(560f, 240f));
        GameUI.TitleBar(panel.rectTransform, "The scene before");
        var note = GameUI.Label(panel.transform, "The curtain comes up over this scene.", UiStyle.BodySize, UiStyle.Text, name: "Note");
        note.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(480f, 80f));

        // The caption sits above the curtain.
        var top = GameUI.Canvas("LoadingDemoCaption", PopupOrder.Curtain + 5);
        var bar = UIBuilder.Image("Caption", top.transform, Color.white, UiArt.Sliced(UiArt.Pill, UiArt.PillBorder), Image.Type.Sliced);
        bar.raycastTarget = false;
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(940f, 64f), new Vector2(0.5f, 1f));
        var caption = GameUI.Label(bar.transform, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Text");
        caption.rectTransform.Stretch();
        caption.rectTransform.offsetMin = new Vector2(28f, 8f);
        caption.rectTransform.offsetMax = new Vector2(-28f, -8f);
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 14;
        caption.resizeTextMaxSize = UiStyle.BodySize;
        canvas.gameObject.AddComponent<ScreenLoadingDemoDriver>().m_Caption = caption;
    }
}

/// <summary>Steps the curtain through its stages in real time and names each one.</summary>
public sealed class ScreenLoadingDemoDriver : MonoBehaviour
{
    public Text? m_Caption;
    private float m_T;
    private string m_Stage = "";
    private bool m_Switched;

    // The stages: from this many real seconds into the cycle on.
    private const float Raise = 0.6f, Quick = 1.2f, QuickStep = 0.25f, Real = 2.7f, RealStep = 0.4f, Held = 4.3f,
        Drop = 5.0f, Black = 5.6f, BlackOut = 6.6f, Switch = 7.4f;

    public override void Start()
    {
        // A real switch lands here again with the curtain still up: it comes down by itself.
        if (ScreenLoading.IsShown) m_T = -1f;
    }

    public override void Update()
    {
        float before = m_T;
        m_T += Time.unscaledDeltaTime;
        var curtain = ScreenLoading.getInstance();
        if (m_T < 0f) Set("a real curtain switch: the new scene is up, the curtain drops 0.5 s later");
        else if (m_T < Raise) Set("curtain down");
        else if (m_T < Quick)
        {
            if (before < Raise) ScreenLoading.AnimShow(true);
            Set("picture face up, bar at 0 (the load starts 0.5 s later)");
        }
        else if (m_T < Real)
        {
            int step = Math.Min(6, 1 + (int)((m_T - Quick) / QuickStep));
            curtain.UpdateProgress(step * SceneConfig.FAKE_STEP / 100f);
            Set("quick steps of 10 %: step " + step.ToString(CultureInfo.InvariantCulture) + " of at most 6");
        }
        else if (m_T < Held)
        {
            // The engine's own progress 0, 0.3, 0.6, 0.9 mapped into the 40 % left after six steps.
            int k = Math.Min(3, (int)((m_T - Real) / RealStep));
            float fraction = (60f + k * 0.3f * 40f) / 100f;
            curtain.UpdateProgress(fraction >= SceneConfig.SHOW_FULL_FROM ? 1f : fraction);
            Set(k < 3 ? "the real load, mapped into the rest of the bar" : "full from 90 %: the engine waits there to activate");
        }
        else if (m_T < Drop) Set("the new scene is up: the curtain is held 0.5 s (1.5 s with the banner)");
        else if (m_T < Black)
        {
            if (before < Drop) ScreenLoading.AnimHide();
            Set("the picture face drops at once");
        }
        else if (m_T < BlackOut)
        {
            if (before < Black) ScreenLoading.AnimShow(false);
            Set("black face: fades in over 0.25 s (the run's room changes)");
        }
        else if (m_T < Switch)
        {
            if (before < BlackOut) ScreenLoading.AnimHide();
            Set("black face: fades out over 0.25 s");
        }
        else if (!m_Switched)
        {
            m_Switched = true;
            SceneConfig.LoadSceneWithLoadingScreen(ScreenLoadingDemo.SceneName, false);
            Set("a real curtain switch to this scene");
        }
        else Set("a real curtain switch to this scene");
    }

    private void Set(string stage)
    {
        if (m_Caption is null) return;
        string text = stage + "   |   bar " + ((int)MathF.Round(ScreenLoading.Progress * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
        if (text == m_Stage) return;
        m_Stage = text;
        m_Caption.text = text;
    }
}
