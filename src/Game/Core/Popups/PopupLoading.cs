using Engine.UI;
using Game.Art.UI;

namespace Game.Core.Popups;

/// <summary>
/// The small loading overlay (template "Prefabs/UI/Common/PopupLoading", the top layer), persistent. Showing it blocks
/// every press at once; the box with the spinner and the message appears after <see cref="SPINNER_DELAY"/> seconds, so
/// quick waits only block. Hiding takes the box away at once and the blocker <see cref="BLOCKER_RELEASE"/> seconds
/// later. All times are real time: it works while the game is paused.
/// </summary>
public sealed class PopupLoading : SingletonPopup<PopupLoading>
{
    public const string PATH = "Prefabs/UI/Common/PopupLoading";
    public const string NAME = "PopupLoading";
    public const float SPINNER_DELAY = 0.5f;
    public const float BLOCKER_RELEASE = 0.2f;
    /// <summary>Degrees per second; the spinner turns in steps of one dot (30°).</summary>
    private const float SpinSpeed = 360f;

    public Image? m_Blocker;
    public GameObject? m_Box;
    public Text? m_LbMessage;
    public RectTransform? m_Spinner;

    private float m_ShownAt, m_HideAt = -1f, m_AutoHideAt = -1f;
    private float m_Spin;

    public static PopupLoading getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Shows the overlay with a message.</summary>
    public static void Show(string msg) => getInstance().ShowWithMsg(msg);

    /// <summary>Shows the overlay; it hides by itself after <paramref name="hideDelay"/> seconds.</summary>
    public static void ShowWithDelay(string msg, float hideDelay)
    {
        var p = getInstance();
        p.ShowWithMsg(msg);
        p.m_AutoHideAt = Time.realtimeSinceStartup + MathF.Max(0f, hideDelay);
    }

    /// <summary>Hides the overlay (nothing when it was never made).</summary>
    public static new void Hide() => Instance?.HidePopup();

    /// <summary>True while presses are blocked.</summary>
    public static bool IsBlocking => Instance is { } p && p.IsShowing;

    /// <summary>True while the box with the spinner shows.</summary>
    public static bool IsSpinnerShown => Instance is { } p && p.IsShowing && p.m_Box is not null && p.m_Box.activeSelf;

    public void ShowWithMsg(string msg)
    {
        m_HideAt = -1f;
        m_AutoHideAt = -1f;
        if (m_LbMessage is not null) m_LbMessage.text = msg ?? "";
        if (!IsShowing)
        {
            m_ShownAt = Time.realtimeSinceStartup;
            if (m_Box is not null) m_Box.SetActive(false);
            base.Show();
        }
    }

    /// <summary>Takes the box away now and the blocker a moment later.</summary>
    public void HidePopup()
    {
        if (!IsShowing || m_HideAt >= 0f) return;
        m_AutoHideAt = -1f;
        if (m_Box is not null) m_Box.SetActive(false);
        m_HideAt = Time.realtimeSinceStartup + BLOCKER_RELEASE;
    }

    public override void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (m_AutoHideAt >= 0f && now >= m_AutoHideAt) HidePopup();
        if (m_HideAt >= 0f)
        {
            if (now >= m_HideAt)
            {
                m_HideAt = -1f;
                gameObject.SetActive(false);
            }
            return;
        }
        if (m_Box is not null && !m_Box.activeSelf && now - m_ShownAt >= SPINNER_DELAY) m_Box.SetActive(true);
        if (m_Spinner is not null && m_Box is not null && m_Box.activeSelf)
        {
            m_Spin = (m_Spin + Time.unscaledDeltaTime * SpinSpeed) % 360f;
            // Clockwise in steps of one dot, so the dots seem to chase round.
            m_Spinner.localRotation = QuaternionUtil.AngleZ(-MathF.Floor(m_Spin / 30f) * 30f);
        }
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () =>
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Loading);
        var root = canvas.gameObject;
        var blocker = GameUI.Blocker(root.transform);
        var box = UIBuilder.Image("Box", root.transform, Color.white, UiArt.Sliced(UiArt.Pill, UiArt.PillBorder), Image.Type.Sliced);
        box.rectTransform.sizeDelta = new Vector2(340f, 96f);
        box.raycastTarget = false;
        var spinner = UIBuilder.Image("Spinner", box.transform, Color.white, UiArt.Get(UiArt.Spinner));
        spinner.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(58f, 58f));
        spinner.raycastTarget = false;
        var label = GameUI.Label(box.transform, "Loading...", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleLeft, name: "Message");
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(100f, 8f);
        label.rectTransform.offsetMax = new Vector2(-24f, -8f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14;
        label.resizeTextMaxSize = UiStyle.BodySize;
        box.gameObject.SetActive(false);

        var p = root.AddComponent<PopupLoading>();
        p.m_Blocker = blocker;
        p.m_Box = box.gameObject;
        p.m_LbMessage = label;
        p.m_Spinner = spinner.rectTransform;
        root.SetActive(false);
        return root;
    });
}
