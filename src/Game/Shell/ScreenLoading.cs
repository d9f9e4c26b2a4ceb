using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// The loading curtain (template "Prefabs/Manager/ScreenLoading", above every popup): a full-screen face with the
/// progress bar, raised for a scene switch and by the run between its rooms. It shows either the loading picture
/// (up and down at once) or a black panel that fades in and out over 0.25 s. The one instance lives across scene
/// changes, takes every press while up, and times itself in real time, so a paused game does not hold it.
/// </summary>
public sealed class ScreenLoading : MonoBehaviour
{
    public const string PATH = "Prefabs/Manager/ScreenLoading";
    public const string NAME = "ScreenLoading";
    /// <summary>Real seconds between raising the curtain and starting the load.</summary>
    public const float START_DELAY = 0.5f;
    /// <summary>Real seconds the curtain stays after the load, with and without the banner.</summary>
    public const float HOLD_BANNER = 1.5f, HOLD = 0.5f;
    public const float FADE_TIME = 0.25f;

    /// <summary>The scene being loaded behind the curtain.</summary>
    public string m_SceneName = "";
    /// <summary>A message line of the layout (no code writes it).</summary>
    public Text? m_LbMsg;
    public Slider? m_PrgBar;
    /// <summary>The curtain's root: active while the curtain is up.</summary>
    public GameObject? m_Root;
    /// <summary>Whether the curtain stays <see cref="HOLD_BANNER"/> instead of <see cref="HOLD"/> after the load.</summary>
    public bool m_ShowBanner;
    /// <summary>The face shown: the loading picture (true) or the black panel that fades (false).</summary>
    public bool m_ShowLoadingImg = true;
    public GameObject? m_PanelLoadingImg;
    public Image? m_PanelBlack;

    private static ScreenLoading? s_Instance;
    // The fade of the black face: alpha now and where it goes; the root goes off when a fade out ends.
    [NonSerialized] private float m_Alpha, m_AlphaTarget;
    // Bumped at every raise: a lowering scheduled by an earlier switch does not take down a curtain raised since.
    [NonSerialized] private int m_Raises;
    [NonSerialized] private Action<float>? m_OnProgress;
    [NonSerialized] private Action? m_OnLoaded, m_StartLoad;

    static ScreenLoading() => EngineLoop.AddResetHook(static () => s_Instance = null);

    /// <summary>The persistent instance (null when there is none yet).</summary>
    public static ScreenLoading? instance => s_Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The instance; else the first one among the loaded scenes' objects; else a new one from the template.</summary>
    public static ScreenLoading getInstance()
    {
        if (instance is { } live) return live;
        var found = FindObjectOfType<ScreenLoading>(true);
        if (found is not null && !found.IsDestroyed)
        {
            s_Instance = found;
            DontDestroyOnLoad(found.gameObject);
            return found;
        }
        var template = Resources.Load<GameObject>(PATH) ?? throw new InvalidOperationException("No template " + PATH + ": ShellModule registers it.");
        var copy = Instantiate(template);
        copy.name = NAME;
        var made = copy.GetComponent<ScreenLoading>()!;
        s_Instance = made;
        DontDestroyOnLoad(copy);
        return made;
    }

    /// <summary>A second curtain (one placed in a later scene) removes itself; the first one stays.</summary>
    public override void Awake()
    {
        if (instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
        m_OnProgress = UpdateProgress;
        m_OnLoaded = OnLoaded;
        m_StartLoad = StartLoad;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }

    /// <summary>Whether the curtain is up (or coming up).</summary>
    public static bool IsShown => instance is { m_Root: { activeSelf: true } } s && (s.m_ShowLoadingImg || s.m_AlphaTarget > 0f);

    /// <summary>The bar's value (0 with no curtain).</summary>
    public static float Progress => instance?.m_PrgBar?.value ?? 0f;

    /// <summary>Raises the curtain with the picture or the black face (which fades in); the bar starts at 0.</summary>
    public static void AnimShow(bool showLoadingImage) => getInstance().Show(showLoadingImage);

    /// <summary>Lowers the curtain: at once with the picture, after a 0.25 s fade with the black face.</summary>
    public static void AnimHide() => instance?.Hide();

    /// <summary>
    /// The curtain switch: the curtain goes up, and after <see cref="START_DELAY"/> real seconds the staged load of
    /// <paramref name="sceneName"/> starts; once the new scene is up the tutorials re-attach and the curtain comes
    /// down <see cref="HOLD"/> (with the banner <see cref="HOLD_BANNER"/>) real seconds later.
    /// <paramref name="disableAds"/> changes nothing.
    /// </summary>
    public void LoadScene(string sceneName, bool disableAds)
    {
        _ = disableAds;
        m_SceneName = sceneName;
        Show(true);
        CallFuncDelay.CallFunc(START_DELAY, true, m_StartLoad!);
    }

    public void StartLoad() => SceneConfig.getInstance().LoadSceneAsync(m_SceneName, m_OnProgress, m_OnLoaded);

    public void UpdateProgress(float prg)
    {
        if (m_PrgBar is not null) m_PrgBar.value = prg;
    }

    private void OnLoaded()
    {
        TutorialMgr.UpdateScene();
        int raise = m_Raises;
        CallFuncDelay.CallFunc(m_ShowBanner ? HOLD_BANNER : HOLD, true, () =>
        {
            if (raise == m_Raises && !IsDestroyed) Hide();
        });
    }

    private void Show(bool showLoadingImage)
    {
        m_Raises++;
        m_ShowLoadingImg = showLoadingImage;
        UpdateProgress(0f);
        m_Root?.SetActive(true);
        m_PanelLoadingImg?.SetActive(showLoadingImage);
        if (m_PanelBlack is not null)
        {
            m_PanelBlack.gameObject.SetActive(!showLoadingImage);
            m_AlphaTarget = showLoadingImage ? 0f : 1f;
            m_Alpha = 0f;
            m_PanelBlack.color = new Color(0f, 0f, 0f, 0f);
        }
    }

    private void Hide()
    {
        if (m_Root is null || !m_Root.activeSelf) return;
        if (m_ShowLoadingImg || m_PanelBlack is null || !m_PanelBlack.gameObject.activeSelf) m_Root.SetActive(false);
        else m_AlphaTarget = 0f;
    }

    public override void Update()
    {
        if (m_PanelBlack is null || m_Alpha == m_AlphaTarget || m_ShowLoadingImg) return;
        float step = Time.unscaledDeltaTime / FADE_TIME;
        m_Alpha = m_AlphaTarget > m_Alpha ? MathF.Min(m_AlphaTarget, m_Alpha + step) : MathF.Max(m_AlphaTarget, m_Alpha - step);
        m_PanelBlack.color = new Color(0f, 0f, 0f, m_Alpha);
        if (m_Alpha <= 0f && m_AlphaTarget <= 0f) m_Root?.SetActive(false);
    }

    // ---- layout ---------------------------------------------------------------------------------------------

    /// <summary>Height of the bar, and its width as a share of the design width.</summary>
    private const float BarHeight = 30f, BarWidth = 720f;

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () =>
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Curtain);
        var go = canvas.gameObject;
        var root = UIBuilder.Rect("Root", go.transform);
        root.Stretch();
        // The curtain takes every press while up.
        GameUI.Blocker(root);

        var picture = UIBuilder.Rect("PanelLoadingImg", root);
        picture.Stretch();
        var backdrop = UIBuilder.Image("Picture", picture, Color.white, UiArt.Get(UiArt.LoadingBackdrop));
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = false;

        // A dialog plate under the word and the bar, so the bar's ink frame reads on the dark ground.
        var plate = UIBuilder.Image("Plate", picture, Color.white, UiArt.Sliced(UiArt.Panel, UiArt.PanelBorder), Image.Type.Sliced);
        plate.raycastTarget = false;
        plate.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(BarWidth + 60f, 124f));
        var label = GameUI.Label(picture, LanguageUtils.GetLocalizeString("loading", "Loading").ToUpperInvariant(),
            UiStyle.TitleSize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "LbMsg");
        GameUI.Outlined(label);
        label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(BarWidth, 44f));

        var frame = UIBuilder.Image("PrgBar", picture, Color.white, UiArt.Sliced(HudArt.ScreenBarFrame, HudArt.ScreenBarFrameBorder), Image.Type.Sliced);
        frame.raycastTarget = false;
        frame.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(BarWidth, BarHeight));
        var area = UIBuilder.Rect("FillArea", frame.transform);
        area.Stretch(HudArt.ScreenBarInset);
        var fill = UIBuilder.Image("Fill", area, UiStyle.Gold, HudArt.Get(HudArt.ScreenBarFill));
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        var slider = frame.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(0f);

        var black = UIBuilder.Image("PanelBlack", root, new Color(0f, 0f, 0f, 0f), Sprite.white);
        black.rectTransform.Stretch();
        black.raycastTarget = false;
        black.gameObject.SetActive(false);

        var s = go.AddComponent<ScreenLoading>();
        s.m_Root = root.gameObject;
        s.m_PanelLoadingImg = picture.gameObject;
        s.m_PanelBlack = black;
        s.m_PrgBar = slider;
        s.m_LbMsg = label;
        root.gameObject.SetActive(false);
        return go;
    });
}
