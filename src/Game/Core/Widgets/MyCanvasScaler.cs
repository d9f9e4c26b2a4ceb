using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>How a canvas matches its design size to the screen: fit the width, the height, or halfway.</summary>
public enum MatchType
{
    Width = 0,
    Middle = 1,
    Height = 2,
}

/// <summary>
/// Chooses how the interface canvas next to it scales from the 1136 × 640 design to the screen, by the screen's shape:
/// up to 16:9 (16:9 itself included) the design width fits the screen, wider screens fit the design height, so the
/// design is always on screen whole and extra room goes to the sides or to the top and bottom, as with
/// <c>GameUI.Canvas</c>. The choice is made when the component is created and does not follow later size changes.
/// </summary>
public sealed class MyCanvasScaler : MonoBehaviour
{
    /// <summary>The design resolution of the interface.</summary>
    public static readonly Vector2 DESIGN_SIZE = new(1136f, 640f);
    /// <summary>Height over width of a 16:9 screen: from here down the screen counts as long.</summary>
    public const float LONG_RATIO = 0.5625f;

    public MatchType m_MatchType;
    /// <summary>A setting for nearly square screens; the choice does not use it.</summary>
    public MatchType m_MT_Square = MatchType.Width;
    public MatchType m_MT_Medium = MatchType.Width;
    public MatchType m_MT_Long = MatchType.Height;
    /// <summary>The screen's height over its width at the last update.</summary>
    public float ratio;

    public override void Awake() => UpdateCanvasScaler();

    /// <summary>Sets the canvas scaler for the current screen.</summary>
    public void UpdateCanvasScaler() => UpdateCanvasScaler(Screen.width, Screen.height);

    /// <summary>Sets the canvas scaler for a screen of <paramref name="width"/> × <paramref name="height"/> pixels;
    /// a width of 0 changes nothing.</summary>
    public void UpdateCanvasScaler(int width, int height)
    {
        if (width == 0) return;
        ratio = height / (float)width;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null) return;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.referenceResolution = DESIGN_SIZE;
        m_MatchType = ratio < LONG_RATIO ? m_MT_Long : m_MT_Medium;
        scaler.matchWidthOrHeight = GetMatchTypeValue(m_MatchType);
    }

    /// <summary>The scaler's match factor of a match: 0 fits the width, 1 the height, 0.5 halfway.</summary>
    public static float GetMatchTypeValue(MatchType type) => type switch
    {
        MatchType.Width => 0f,
        MatchType.Height => 1f,
        _ => 0.5f,
    };

    /// <summary>The match of a factor: 0 is the width, 1 the height, anything else halfway.</summary>
    public static MatchType GetMatchType(float value) => value switch
    {
        0f => MatchType.Width,
        1f => MatchType.Height,
        _ => MatchType.Middle,
    };
}
