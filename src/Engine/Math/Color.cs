/*
 * Holds a colour as four floats and converts it to and from packed integers, bytes, hex text and
 * hue/saturation/value. Arithmetic works on the raw floats and does not clamp, so a channel may
 * leave 0..1 until ToArgb rounds and limits it. Text follows the same byte path: TryParseHtml
 * reads hex digits into FromBytes or FromRgb, and ToHexRGB prints the low 24 bits of ToArgb.
 */
using System.Globalization;

namespace Engine;

/// <summary>RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>
    /// Nothing enforces 0..1 here. A default(Color) has all four at zero, so it equals clear, not
    /// opaque black.
    /// </summary>
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Green is 235/255 and blue 4/255, so this gives FFEB04 in hex, and the text "yellow" parses
    /// to the same shade rather than FFFF00.
    /// </summary>
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;
    /// <summary>
    /// Black with zero alpha, so blending from it darkens as well as fades: halfway to white is
    /// (0.5, 0.5, 0.5, 0.5).
    /// </summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    /// <summary>
    /// Alpha is summed too: red + green gives (1, 1, 0, 2).
    /// </summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Exact comparison with no tolerance, so a computed colour may differ from a constant that
    /// looks identical.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");

    /// <summary>Packed 0xAARRGGBB with each channel rounded to a byte.</summary>
    public readonly uint ToArgb()
    {
        // Clamping after the scaling keeps an overbright channel from spilling into its
        // neighbour's bits: 1.2 becomes 306, then 255.
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return (B(a) << 24) | (B(r) << 16) | (B(g) << 8) | B(b);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Colour from 0xRRGGBB (alpha 1).</summary>
    public static Color FromRgb(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color HSVToRGB(float h, float s, float v)
    {
        // Hue is in turns, not degrees, and wraps, so -0.25 equals 0.75. The scaled value picks
        // one of six sectors, and f is the position inside it. For h = 0.25, s = v = 1: h is 1.5,
        // i = 1, f = 0.5, q = 0.5, p = 0, giving (0.5, 1, 0).
        h = Mathf.Repeat(h, 1f) * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        // The remainder sends a hue that lands exactly on 6 back to sector 0.
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" (leading '#' optional) or a few colour names.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // A failed parse leaves white in the out parameter.
        color = white;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "red": color = red; return true;
            case "green": color = green; return true;
            case "blue": color = blue; return true;
            case "yellow": color = yellow; return true;
            case "cyan": color = cyan; return true;
            case "magenta": color = magenta; return true;
            case "grey":
            case "gray": color = gray; return true;
            case "clear": color = clear; return true;
        }
        // Indexing is in range because blank text has already returned. A lone "#" leaves an empty
        // string, which fails the number parse below.
        if (s[0] == '#') s = s[1..];
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // The digit count picks the layout, since leading zeros are lost in v; other lengths fail.
        switch (s.Length)
        {
            case 3:
                // Multiplying by 17 repeats a hex digit: 0xA becomes 0xAA (170), so "#F80" reads
                // as FF8800.
                color = FromBytes((byte)(((v >> 8) & 0xF) * 17), (byte)(((v >> 4) & 0xF) * 17), (byte)((v & 0xF) * 17));
                return true;
            // Four digits are read as RGBA, with alpha last.
            case 4:
                color = FromBytes((byte)(((v >> 12) & 0xF) * 17), (byte)(((v >> 8) & 0xF) * 17), (byte)(((v >> 4) & 0xF) * 17), (byte)((v & 0xF) * 17));
                return true;
            case 6:
                color = FromRgb(v);
                return true;
            case 8:
                color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>"RRGGBB" upper-case hex of the colour.</summary>
    public readonly string ToHexRGB()
    {
        uint argb = ToArgb();
        // The mask drops alpha, and X6 keeps leading zeros, so blue prints as "0000FF".
        return (argb & 0xFFFFFF).ToString("X6", CultureInfo.InvariantCulture);
    }
}
