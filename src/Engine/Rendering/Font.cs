namespace Engine;

/// <summary>A font family known to the host by name ("DejaVuSans", "DejaVuSans-Bold").</summary>
public sealed class Font : EngineObject
{
    public Font(string fontName) { this.fontName = fontName; name = fontName; }

    public string fontName { get; }

    private static Font? s_Default, s_Bold;
    public static Font Default => s_Default ??= new Font("DejaVuSans");
    public static Font Bold => s_Bold ??= new Font("DejaVuSans-Bold");

    /// <summary>Measures text: (font, text, pixel size) → size in pixels. The host sets it; without one an estimate is used.</summary>
    public static Func<Font, string, float, Vector2>? measureHook { get; set; }

    public Vector2 Measure(string text, float pixelSize)
    {
        if (measureHook is not null) return measureHook(this, text, pixelSize);
        int lines = 1, longest = 0, cur = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; longest = Math.Max(longest, cur); cur = 0; }
            else cur++;
        }
        longest = Math.Max(longest, cur);
        return new Vector2(longest * pixelSize * 0.55f, lines * pixelSize * 1.2f);
    }
}
