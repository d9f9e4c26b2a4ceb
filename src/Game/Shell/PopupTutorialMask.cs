using System.Collections;
using Engine.EventSystems;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data.Rows.Config;

namespace Game.Shell;

/// <summary>
/// The tutorial's mask over the live interface (template "Prefabs/UI/Tutorial/PopupTutorialMask"): a dark shade with
/// a see-through hole over the step's target (the engine's <see cref="CutoutShade"/>, refitted every frame, so the hole
/// follows a moving target), an invisible button kept exactly over the hole, a bobbing gold arrow beside it, the step's
/// text on a panel that keeps clear of the hole, a continue button and a skip button. A tap on the hole passes the
/// click on to the real button under it, through the event system as a pointer's click would reach it, and moves to
/// the next step. "click" steps place the hole; "speak" steps change arrow and text only and go on at a tap anywhere.
/// </summary>
public sealed class PopupTutorialMask : SingletonPopup<PopupTutorialMask>
{
    public const string PATH = "Prefabs/UI/Tutorial/PopupTutorialMask";
    public const string NAME = "PopupTutorialMask";
    /// <summary>Real-time delays before a step shows and before a placed hole shows.</summary>
    public const float STEP_DELAY = 0.1f, HOLE_DELAY = 0.1f;
    public const string ARROW_PREFIX = "anim_";

    public CutoutShade? unmask;
    public Graphic? imgageMask;
    public GameObject? btnSkip;
    public GameObject? mask;
    public Button? btnMask;
    public List<GameObject> arrowList = new();
    public GameObject? textHolder;
    public Text? txtTutorialText;
    public Button? btnContinue;
    [NonSerialized] public DBTutorialAction? _action;

    /// <summary>The real button under the hole, held without owning it.</summary>
    public static WeakReference<Button>? button_reference;

    [NonSerialized] private int m_Serial;
    [NonSerialized] private RectTransform? m_TextRect;

    static PopupTutorialMask() => EngineLoop.AddResetHook(static () => button_reference = null);

    /// <summary>The mask; a new one is shown as it is made (the first step of a tutorial makes it).</summary>
    public static PopupTutorialMask? getInstance()
    {
        bool fresh = Instance is null;
        var p = getInstance(PATH, NAME);
        if (fresh && p is not null) p.Show();
        return p;
    }

    protected override void OnPopupAwake()
    {
        btnMask?.onClick.AddListener(ClickButtonAction);
        btnContinue?.onClick.AddListener(ClickContinue);
        btnSkip?.GetComponent<Button>()?.onClick.AddListener(Skip);
        unmask?.GetComponent<Button>()?.onClick.AddListener(ClickNextSpeak);
        textHolder?.GetComponent<Button>()?.onClick.AddListener(ClickNextSpeak);
        m_TextRect = textHolder?.transform as RectTransform;
    }

    /// <summary>Hides the text, then shows the step after <see cref="STEP_DELAY"/> s of real time.</summary>
    public void ShowDelay(DBTutorialAction action, bool canSkip, bool isNewScene)
    {
        textHolder?.SetActive(false);
        int serial = ++m_Serial;
        TutorialMgr.Run(After(STEP_DELAY, serial, () => DoShow(action, canSkip, isNewScene)));
    }

    private IEnumerator After(float seconds, int serial, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (IsDestroyed || serial != m_Serial) yield break;
        then();
    }

    /// <summary>Shows the step: finds its target ("click"), places the hole, the arrow and the text.</summary>
    public void DoShow(DBTutorialAction action, bool canSkip, bool isNewScene)
    {
        if (IsDestroyed) return;
        _action = action;
        btnSkip?.SetActive(canSkip);
        switch (action.action)
        {
            case TutorialMgr.ACTION_CLICK:
                var target = FindTarget(action.target_name);
                if (target is null)
                {
                    TutorialMgr.TargetNull(isNewScene);
                    return;
                }
                var button = target.GetComponent<Button>() ?? target.GetComponentInChildren<Button>();
                button_reference = button is null ? null : new WeakReference<Button>(button);
                Show((RectTransform)target.transform);
                break;
            case TutorialMgr.ACTION_SPEAK:
                // The hole stays where it is; the shade shows so the text reads over a calm screen.
                mask?.SetActive(true);
                break;
            default:
                return;
        }
        ShowArrowPosition(action.data?.position ?? "");
        ShowText(action);
    }

    /// <summary>The active interface object of that name in the loaded scenes (never one of the mask's own).</summary>
    private GameObject? FindTarget(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
#pragma warning disable RS0030 // once per tutorial step, never per frame: the step names its target on screen
        var go = GameObject.Find(name);
#pragma warning restore RS0030
        if (go is null || !go.activeInHierarchy || go.transform is not RectTransform) return null;
        return go.transform.IsChildOf(transform) ? null : go;
    }

    /// <summary>Places the hole over <paramref name="rect"/> (the sprite is not used).</summary>
    public void Show(RectTransform rect, Sprite? sprite) => Show(rect);

    /// <summary>Places the hole over the object and shows the mask <see cref="HOLE_DELAY"/> s of real time later.</summary>
    public void Show(RectTransform rect)
    {
        if (unmask is not null)
        {
            unmask.target = rect;
            unmask.FitToTarget();
        }
        FitButtonToHole();
        int serial = ++m_Serial;
        TutorialMgr.Run(After(HOLE_DELAY, serial, () =>
        {
            Show();
            mask?.SetActive(true);
        }));
    }

    /// <summary>Places the hole over an object.</summary>
    public void Show(GameObject obj)
    {
        if (obj.transform is RectTransform rt) Show(rt);
    }

    /// <summary>Of the arrows, exactly the one named "anim_" + <paramref name="position"/> shows.</summary>
    public void ShowArrowPosition(string? position)
    {
        string want = ARROW_PREFIX + (position ?? "");
        foreach (var a in arrowList)
            if (a is not null) a.SetActive(a.name == want);
    }

    /// <summary>The step's text panel (when the step shows text) and its continue button (when it has one).</summary>
    public void ShowText(DBTutorialAction action)
    {
        bool show = (action.data?.show_text ?? 0) > 0;
        textHolder?.SetActive(show);
        if (show && txtTutorialText is not null) txtTutorialText.text = TutorialMgr.GetMessage(action);
        bool cont = (action.data?.btn_con ?? 0) > 0;
        btnContinue?.gameObject.SetActive(cont);
        // The text takes the continue button's room when there is none.
        if (txtTutorialText is not null) txtTutorialText.rectTransform.offsetMax = new Vector2(cont ? -200f : -16f, -12f);
        PlaceText();
    }

    public void Next() => TutorialMgr.NextAction();

    public void Skip() => TutorialMgr.Skip();

    /// <summary>A tap on the hole: the real button gets the click, the mask hides and the tutorial goes on; nothing
    /// when the button is gone. On a "speak" step the tap just goes on.</summary>
    public void ClickButtonAction()
    {
        if (_action is null) return;
        if (_action.action != TutorialMgr.ACTION_CLICK)
        {
            ClickNextSpeak();
            return;
        }
        if (button_reference is null || !button_reference.TryGetTarget(out var button) || button.IsDestroyed) return;
        PassClick(button);
        if (!IsDestroyed) mask?.SetActive(false);
        Next();
    }

    /// <summary>The continue button: on a "click" step the same as a tap on the hole; on a "speak" step it goes on.</summary>
    public void ClickContinue() => ClickButtonAction();

    /// <summary>A tap on the shade or the text: goes on from a "speak" step, nothing on other steps.</summary>
    public void ClickNextSpeak()
    {
        if (_action is { action: TutorialMgr.ACTION_SPEAK }) Next();
    }

    /// <summary>The click a pointer would send the button: a left click at its centre, through its click handler.</summary>
    private static void PassClick(Button button)
    {
        var rt = button.rectTransform;
        var data = new PointerEventData
        {
            button = PointerEventData.InputButton.Left,
            position = RectTransformUtility.GetScreenRect(rt).center,
            clickCount = 1,
            eligibleForClick = true,
            pointerPress = button.gameObject,
            rawPointerPress = button.gameObject,
        };
        data.pressPosition = data.position;
        ExecuteEvents.Execute(button.gameObject, data, ExecuteEvents.pointerClickHandler);
    }

    public override void LateUpdate()
    {
        if (unmask is null) return;
        unmask.FitToTarget();
        FitButtonToHole();
        BobArrows();
        PlaceText();
    }

    /// <summary>The tap button over the hole, in the shade's own space.</summary>
    private void FitButtonToHole()
    {
        if (unmask is null || btnMask is null) return;
        var hole = unmask.holeRect;
        var area = unmask.rectTransform.rect;
        var rt = btnMask.rectTransform;
        rt.anchoredPosition = hole.center - area.center;
        rt.sizeDelta = new Vector2(hole.width, hole.height);
    }

    private void BobArrows()
    {
        float bob = 10f * MathF.Abs(MathF.Sin(Time.unscaledTime * 5f));
        foreach (var a in arrowList)
        {
            if (a is null || !a.activeSelf || a.transform is not RectTransform rt) continue;
            var dir = ArrowDirection(a.name);
            rt.anchoredPosition = -dir * (TutorialArt.ArrowSize.Y * 0.5f + 12f + bob);
        }
    }

    /// <summary>Which way the arrow of a variant points (towards the hole): "top" sits above it and points down.</summary>
    private static Vector2 ArrowDirection(string name) => name switch
    {
        ARROW_PREFIX + "bottom" => new Vector2(0f, 1f),
        ARROW_PREFIX + "left" => new Vector2(1f, 0f),
        ARROW_PREFIX + "right" => new Vector2(-1f, 0f),
        _ => new Vector2(0f, -1f),
    };

    /// <summary>The text panel sits at the bottom, or at the top when the hole is in the lower half.</summary>
    private void PlaceText()
    {
        if (m_TextRect is null || unmask is null) return;
        var hole = unmask.holeRect;
        var area = unmask.rectTransform.rect;
        bool holeLow = hole.width > 0f && hole.center.Y < area.center.Y;
        float y = holeLow ? 1f : 0f;
        m_TextRect.anchorMin = m_TextRect.anchorMax = new Vector2(0.5f, y);
        m_TextRect.pivot = new Vector2(0.5f, y);
        m_TextRect.anchoredPosition = new Vector2(0f, holeLow ? -36f : 36f);
    }

    // ---- layout template ----------------------------------------------------------------------

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, BuildTemplate);

    private static GameObject BuildTemplate()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog + 50);
        var root = canvas.gameObject;
        // Nothing below is pressed while a step gets ready; the hole's button takes its own presses.
        GameUI.Blocker(root.transform);

        var maskRt = UIBuilder.Rect("Mask", root.transform).Stretch();
        var shade = maskRt.gameObject.AddComponent<CutoutShade>();
        shade.color = UiStyle.Dim.WithAlpha(0.74f);
        shade.rimColor = UiStyle.GoldTop;
        shade.rimWidth = 4f;
        shade.padding = new Vector4(10f, 10f, 10f, 10f);
        var shadeTap = maskRt.gameObject.AddComponent<Button>();
        shadeTap.targetGraphic = shade;
        shadeTap.transition = Selectable.Transition.None;

        var holeImg = UIBuilder.Image("BtnMask", maskRt, Color.clear, Sprite.white);
        holeImg.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var hole = holeImg.gameObject.AddComponent<Button>();
        hole.targetGraphic = holeImg;
        hole.transition = Selectable.Transition.None;

        var arrows = new List<GameObject>();
        void Arrow(string variant, string sprite, Vector2 anchor, Vector2 size)
        {
            var img = UIBuilder.Image(ARROW_PREFIX + variant, holeImg.transform, Color.white, UiArt.Get(sprite));
            img.rectTransform.Place(anchor, anchor, Vector2.Zero, size);
            img.raycastTarget = false;
            img.gameObject.SetActive(false);
            arrows.Add(img.gameObject);
        }
        var s = TutorialArt.ArrowSize;
        var side = new Vector2(s.Y, s.X);
        Arrow("top", TutorialArt.ArrowDown, new Vector2(0.5f, 1f), s);
        Arrow("bottom", TutorialArt.ArrowUp, new Vector2(0.5f, 0f), s);
        Arrow("left", TutorialArt.ArrowRight, new Vector2(0f, 0.5f), side);
        Arrow("right", TutorialArt.ArrowLeft, new Vector2(1f, 0.5f), side);
        maskRt.gameObject.SetActive(false);

        // The step's text: a panel with the message and the continue button; a tap on it goes on from a speak step.
        var panel = GameUI.Panel(root.transform, new Vector2(760f, 168f), "TextHolder");
        var prt = panel.rectTransform;
        prt.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(760f, 168f), new Vector2(0.5f, 0f));
        var textTap = panel.gameObject.AddComponent<Button>();
        textTap.targetGraphic = panel;
        textTap.transition = Selectable.Transition.None;
        var well = GameUI.Well(prt, new Vector4(24f, 24f, 24f, 24f));
        var text = GameUI.Label(well.rectTransform, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleLeft, name: "TxtTutorialText");
        text.rectTransform.Stretch(16f);
        text.rectTransform.offsetMax = new Vector2(-200f, -12f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 15;
        text.resizeTextMaxSize = UiStyle.BodySize;
        text.raycastTarget = false;
        var cont = GameUI.Button(prt, LanguageUtils.GetLocalizeString("continue", "Continue"), ButtonStyle.Green, new Vector2(172f, 64f), "BtnContinue", 22);
        cont.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(172f, 64f));
        panel.gameObject.SetActive(false);

        var skip = GameUI.Button(root.transform, LanguageUtils.GetLocalizeString("skip", "Skip"), ButtonStyle.Grey, new Vector2(150f, 56f), "BtnSkip", 22);
        skip.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(150f, 56f), new Vector2(1f, 1f));
        skip.gameObject.SetActive(false);

        var p = root.AddComponent<PopupTutorialMask>();
        p.unmask = shade;
        p.imgageMask = shade;
        p.mask = maskRt.gameObject;
        p.btnMask = hole;
        p.arrowList = arrows;
        p.textHolder = panel.gameObject;
        p.txtTutorialText = text;
        p.btnContinue = cont;
        p.btnSkip = skip.gameObject;
        root.SetActive(false);
        return root;
    }
}
