using System.Collections;
using Engine.EventSystems;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// The second mask style (template "Prefabs/UI/Tutorial/PopupTutorialMask2"): a dim background that answers a tap
/// beside the target with a toast asking the player to follow the tutorial, a tap area kept over the target every
/// frame with a pulsing gold highlight ring ("focus" once, then "idle" looping), and a skip button that shows at once
/// when the step may be skipped, else after "time_tutorial_skip" seconds of game time (the background brightens then).
/// </summary>
public sealed class PopupTutorialMask2 : SingletonPopup<PopupTutorialMask2>
{
    public const string PATH = "Prefabs/UI/Tutorial/PopupTutorialMask2";
    public const string NAME = "PopupTutorialMask2";
    public const string KEY_TIME_SKIP = "time_tutorial_skip";
    public const int TIME_SKIP_DEFAULT = 5;
    public const float SHOW_DELAY = 0.2f;

    public GameObject? btnSkip;
    public Image? backGroundImage;
    public RectTransform? btnMaskTransform;
    public Button? btnMask;
    [NonSerialized] public WeakReference<Button>? button_reference;
    public TutorialHighlight? m_AnimHighlight;
    [NonSerialized] public string m_ClickOutSideMsg = "";
    public Color background_normal_color = UiStyle.Dim.WithAlpha(0.7f);
    public Color background_skip_color = UiStyle.Dim.WithAlpha(0.45f);

    [NonSerialized] private int m_SkipSerial, m_ShowSerial;
    [NonSerialized] private RectTransform? m_Target;

    public static PopupTutorialMask2? getInstance() => getInstance(PATH, NAME);

    protected override void OnPopupAwake()
    {
        btnMask?.onClick.AddListener(OnButtonMaskClick);
        backGroundImage?.GetComponent<Button>()?.onClick.AddListener(OnClickOutSide);
        btnSkip?.GetComponent<Button>()?.onClick.AddListener(Skip);
    }

    /// <summary>Shows the popup, hides the tap area and shows the step <see cref="SHOW_DELAY"/> s of game time later.</summary>
    public void ShowDelay(string targetname, bool canSkip, bool isNewScene, string msg)
    {
        Show();
        btnMask?.gameObject.SetActive(false);
        int serial = ++m_ShowSerial;
        StartCoroutine(ShowLater(serial, targetname, canSkip, isNewScene, msg));
    }

    private IEnumerator ShowLater(int serial, string targetname, bool canSkip, bool isNewScene, string msg)
    {
        yield return new WaitForSeconds(SHOW_DELAY);
        if (serial == m_ShowSerial) Show(targetname, canSkip, isNewScene, msg);
    }

    /// <summary>Points at the active object named <paramref name="targetname"/>; a missing one is reported to the engine.</summary>
    public void Show(string targetname, bool canSkip, bool isNewScene, string msg)
    {
        btnSkip?.SetActive(canSkip);
        btnMask?.gameObject.SetActive(true);
#pragma warning disable RS0030 // once per tutorial step, never per frame: the step names its target on screen
        var go = string.IsNullOrEmpty(targetname) ? null : GameObject.Find(targetname);
#pragma warning restore RS0030
        if (go is { activeInHierarchy: true, transform: RectTransform rt } && !rt.IsChildOf(transform))
        {
            var b = go.GetComponent<Button>() ?? go.GetComponentInChildren<Button>();
            button_reference = b is null ? null : new WeakReference<Button>(b);
            m_Target = rt;
            m_ClickOutSideMsg = string.IsNullOrEmpty(msg) ? LanguageUtils.GetLocalizeString("follow_tut", "Please follow the tutorial.") : msg;
            if (backGroundImage is not null) backGroundImage.color = background_normal_color;
            FitToTarget();
            if (m_AnimHighlight is not null)
            {
                m_AnimHighlight.ClearTracks();
                m_AnimHighlight.SetAnimation(0, TutorialHighlight.FOCUS, false);
                m_AnimHighlight.AddAnimation(0, TutorialHighlight.IDLE, true);
                m_AnimHighlight.Advance(0f);
            }
        }
        else
        {
            TutorialMgr.TargetNull(isNewScene);
        }
        int serial = ++m_SkipSerial;
        int wait = MyFirebase.GetRemoteConfigInt(KEY_TIME_SKIP, TIME_SKIP_DEFAULT);
        if (wait < 1 || canSkip) RevealSkip();
        else if (!IsDestroyed && gameObject.activeInHierarchy) StartCoroutine(RevealSkipLater(serial, wait));
    }

    private IEnumerator RevealSkipLater(int serial, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (serial == m_SkipSerial) RevealSkip();
    }

    private void RevealSkip()
    {
        if (backGroundImage is not null) backGroundImage.color = background_skip_color;
        btnSkip?.SetActive(true);
    }

    public override void LateUpdate() => FitToTarget();

    private void FitToTarget()
    {
        if (btnMaskTransform is null || m_Target is null || m_Target.IsDestroyed) return;
        var w = m_Target.GetWorldRect();
        var parent = (RectTransform)btnMaskTransform.parent!;
        var inv = parent.worldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(w.xMin, w.yMin, 0f), inv);
        var b = Vector3.Transform(new Vector3(w.xMax, w.yMax, 0f), inv);
        var r = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        btnMaskTransform.anchorMin = btnMaskTransform.anchorMax = btnMaskTransform.pivot = new Vector2(0.5f, 0.5f);
        btnMaskTransform.anchoredPosition = r.center - parent.rect.center;
        btnMaskTransform.sizeDelta = new Vector2(r.width, r.height);
    }

    /// <summary>A tap on the target: the real button gets the click, then the tutorial goes on.</summary>
    public void OnButtonMaskClick()
    {
        if (button_reference is not null && button_reference.TryGetTarget(out var b) && !b.IsDestroyed)
        {
            var data = new PointerEventData { button = PointerEventData.InputButton.Left, clickCount = 1, eligibleForClick = true, position = RectTransformUtility.GetScreenRect(b.rectTransform).center };
            ExecuteEvents.Execute(b.gameObject, data, ExecuteEvents.pointerClickHandler);
        }
        TutorialMgr.NextAction();
    }

    /// <summary>A tap beside the target: the toast asks to follow the tutorial.</summary>
    public void OnClickOutSide() => Toast.showToast(m_ClickOutSideMsg, 1f);

    public void NextAction() => TutorialMgr.NextAction();

    public void Skip() => TutorialMgr.Skip();

    // ---- layout template ----------------------------------------------------------------------

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, BuildTemplate);

    private static GameObject BuildTemplate()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog + 50);
        var root = canvas.gameObject;
        var p = root.AddComponent<PopupTutorialMask2>();
        var bg = GameUI.Dim(root.transform, p.background_normal_color);
        bg.name = "BackGround";
        var bgTap = bg.gameObject.AddComponent<Button>();
        bgTap.targetGraphic = bg;
        bgTap.transition = Selectable.Transition.None;

        var hole = UIBuilder.Image("BtnMask", root.transform, Color.clear, Sprite.white);
        hole.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var holeButton = hole.gameObject.AddComponent<Button>();
        holeButton.targetGraphic = hole;
        holeButton.transition = Selectable.Transition.None;
        var ring = UIBuilder.Image("Highlight", hole.transform, Color.white, UiArt.Get(TutorialArt.Ring));
        ring.rectTransform.Stretch(-18f);
        ring.raycastTarget = false;
        var anim = ring.gameObject.AddComponent<TutorialHighlight>();

        var skip = GameUI.Button(root.transform, LanguageUtils.GetLocalizeString("skip", "Skip"), ButtonStyle.Grey, new Vector2(150f, 56f), "BtnSkip", 22);
        skip.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(150f, 56f), new Vector2(1f, 1f));
        skip.gameObject.SetActive(false);

        p.backGroundImage = bg;
        p.btnMaskTransform = hole.rectTransform;
        p.btnMask = holeButton;
        p.m_AnimHighlight = anim;
        p.btnSkip = skip.gameObject;
        root.SetActive(false);
        return root;
    }
}

/// <summary>
/// The highlight ring's animation on one track: "focus" closes in on the target once, "idle" pulses after it; an
/// animation added after a one-shot one starts when it ends. Real time, so it plays while the game is paused.
/// </summary>
public sealed class TutorialHighlight : MonoBehaviour
{
    public const string FOCUS = "focus", IDLE = "idle";
    public const float FOCUS_TIME = 0.35f, IDLE_PERIOD = 0.8f;

    [NonSerialized] private string m_Current = "", m_Queued = "";
    [NonSerialized] private bool m_Loop, m_QueuedLoop;
    [NonSerialized] private float m_Time;

    public string Current => m_Current;

    public void ClearTracks() { m_Current = m_Queued = ""; m_Time = 0f; Pose(); }

    public void SetAnimation(int track, string name, bool loop) { m_Current = name; m_Loop = loop; m_Time = 0f; }

    public void AddAnimation(int track, string name, bool loop)
    {
        if (m_Current.Length == 0) SetAnimation(track, name, loop);
        else { m_Queued = name; m_QueuedLoop = loop; }
    }

    /// <summary>Moves the animation on by <paramref name="seconds"/> and shows its pose.</summary>
    public void Advance(float seconds)
    {
        m_Time += seconds;
        float length = m_Current == FOCUS ? FOCUS_TIME : IDLE_PERIOD;
        if (!m_Loop && m_Time >= length && m_Queued.Length > 0)
        {
            m_Time -= length;
            m_Current = m_Queued;
            m_Loop = m_QueuedLoop;
            m_Queued = "";
        }
        Pose();
    }

    public override void Update() => Advance(Time.unscaledDeltaTime);

    private void Pose()
    {
        float s = 1f;
        if (m_Current == FOCUS) s = 1f + 1.2f * (1f - MathF.Min(1f, m_Time / FOCUS_TIME));
        else if (m_Current == IDLE) s = 1f + 0.08f * MathF.Sin(m_Time / IDLE_PERIOD * MathF.PI * 2f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
