namespace Game.Art.UI;

/// <summary>
/// The look of every screen in numbers (docs/art.md, "Interface"): colours, fonts and text sizes, spacing. Screens
/// build with <c>GameUI</c>, which applies them; code that draws its own widgets reads them here.
/// </summary>
public static class UiStyle
{
    // ---- colours --------------------------------------------------------------------------------
    /// <summary>Outlines of every interface picture: the game's ink.</summary>
    public static Color Ink => Palette.Ink;
    /// <summary>Panel body: deep navy, lighter at the top.</summary>
    public static readonly Color PanelTop = Color.FromRgb(0x2C3B5C);
    public static readonly Color PanelBottom = Color.FromRgb(0x1B2439);
    /// <summary>The thin light rim inside a panel's outline.</summary>
    public static readonly Color PanelRim = Color.FromRgb(0x4A6190);
    /// <summary>The recessed well that holds a message.</summary>
    public static readonly Color Well = Color.FromRgb(0x131A2B);
    /// <summary>Title bars: hero blue (normal) and alarm red (errors), both with a gold trim.</summary>
    public static readonly Color TitleBlueTop = Color.FromRgb(0x4A9BF5);
    public static readonly Color TitleBlueBottom = Color.FromRgb(0x1F56A8);
    public static readonly Color TitleRedTop = Color.FromRgb(0xF0655B);
    public static readonly Color TitleRedBottom = Color.FromRgb(0xA8262A);
    public static readonly Color Gold = Color.FromRgb(0xF2C230);
    public static readonly Color GoldDark = Color.FromRgb(0xC98A12);
    public static readonly Color StarEmpty = Color.FromRgb(0x56607A);
    public static readonly Color StarEmptyDark = Color.FromRgb(0x343B50);
    /// <summary>Buttons: confirm green, neutral blue, danger red, premium gold, off grey (top, bottom).</summary>
    public static readonly Color GreenTop = Color.FromRgb(0x7ADB4C), GreenBottom = Color.FromRgb(0x2F9A2C);
    public static readonly Color BlueTop = Color.FromRgb(0x58A8FA), BlueBottom = Color.FromRgb(0x1F5BB5);
    public static readonly Color RedTop = Color.FromRgb(0xF4726A), RedBottom = Color.FromRgb(0xB52A2E);
    public static readonly Color GoldTop = Color.FromRgb(0xFFD95A), GoldBottom = Color.FromRgb(0xD8961A);
    public static readonly Color GreyTop = Color.FromRgb(0xA3ABBD), GreyBottom = Color.FromRgb(0x5C6478);
    /// <summary>Body text on panels, secondary text, warm highlight, error text.</summary>
    public static readonly Color Text = Color.FromRgb(0xF3F6FC);
    public static readonly Color TextDim = Color.FromRgb(0xA8B6D3);
    public static readonly Color TextHighlight = Gold;
    public static readonly Color TextError = Color.FromRgb(0xFF8A80);
    /// <summary>Dark text on light pictures (tooltips).</summary>
    public static readonly Color TextDark = Color.FromRgb(0x1E1A2B);
    public static readonly Color Bubble = Color.FromRgb(0xF4F6FB);
    /// <summary>The shade behind a dialog.</summary>
    public static readonly Color Dim = new(0.03f, 0.02f, 0.08f, 0.62f);
    /// <summary>Outline of white text on buttons and title bars.</summary>
    public static readonly Color TextOutline = new(0.08f, 0.06f, 0.14f, 0.9f);

    // ---- fonts and sizes (canvas units of the 1136 × 640 design) ---------------------------------
    public static Font TitleFont => Font.Bold;
    public static Font ButtonFont => Font.Bold;
    public static Font BodyFont => Font.Default;
    public const int TitleSize = 30;
    public const int BodySize = 24;
    public const int ButtonSize = 26;
    public const int SmallSize = 19;

    // ---- metrics ---------------------------------------------------------------------------------
    /// <summary>Design size of every screen canvas; it fits the screen whole (expand), so nothing is cut at 16:9,
    /// 21:9 or 4:3.</summary>
    public static readonly Vector2 DesignSize = new(1136f, 640f);
    /// <summary>Outline of the interface art in sprite pixels (3 canvas units).</summary>
    public const float OutlinePx = 5f;
    public const float TitleBarHeight = 64f;
    public const float ButtonHeight = 72f;
    public const float ButtonMinWidth = 200f;
    public const float Padding = 28f;
    public const float Spacing = 24f;
}
