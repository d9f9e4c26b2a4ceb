namespace Engine;

/// <summary>
/// A text outline as one bitmap per glyph: the glyph's coverage spread by the outline width in eight directions,
/// shaded so that drawing it once (alpha blending, tinted with the outline colour) gives exactly what drawing the
/// glyph eight times, offset by the width in each direction, gives at full opacity.
/// </summary>
public static class GlyphOutline
{
    public const int Directions = 8;

    /// <summary>Texels added on each side of the glyph for an outline of <paramref name="width"/> pixels.</summary>
    public static int Padding(float width) => (int)MathF.Ceiling(width) + 1;

    /// <summary>The offset of copy <paramref name="k"/> (0 to 7, the order they are drawn in).</summary>
    public static Vector2 Offset(int k, float width)
    {
        float a = k * MathF.PI / 4f;
        return new Vector2(MathF.Cos(a) * width, MathF.Sin(a) * width);
    }

    /// <summary>
    /// Writes the outline of a <paramref name="w"/> × <paramref name="h"/> glyph (coverage 0–255, rows from the
    /// top) into <paramref name="rgba"/>, (w + 2p) × (h + 2p) texels with p = <see cref="Padding"/>: grey shade and
    /// coverage. <paramref name="premultiplied"/>: the glyph's texels are white premultiplied by their coverage (so
    /// a copy adds colour a·a where it covers a), else plain white.
    /// </summary>
    public static void Spread(ReadOnlySpan<byte> coverage, int w, int h, float width, bool premultiplied, Span<byte> rgba)
    {
        int pad = Padding(width), ow = w + 2 * pad, oh = h + 2 * pad;
        if (rgba.Length < ow * oh * 4) throw new ArgumentException("The outline needs (w + 2p) × (h + 2p) texels.", nameof(rgba));
        Span<float> dx = stackalloc float[Directions], dy = stackalloc float[Directions];
        for (int k = 0; k < Directions; k++)
        {
            var o = Offset(k, width);
            dx[k] = o.X;
            dy[k] = o.Y;
        }
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                // The copies drawn in order over each other: each keeps (1 - a) of what was below and adds its colour.
                float keep = 1f, colour = 0f;
                for (int k = 0; k < Directions; k++)
                {
                    float a = Sample(coverage, w, h, x - pad - dx[k], y - pad - dy[k]);
                    if (a <= 0f) continue;
                    colour = colour * (1f - a) + (premultiplied ? a * a : a);
                    keep *= 1f - a;
                }
                float alpha = 1f - keep;
                byte shade = ToByte(alpha > 0f ? colour / alpha : 0f);
                int i = (y * ow + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
                rgba[i + 3] = ToByte(alpha);
            }
    }

    /// <summary>Coverage between texel centres (bilinear), zero outside the glyph.</summary>
    public static float Sample(ReadOnlySpan<byte> cov, int w, int h, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a00 = At(cov, w, h, x0, y0), a10 = At(cov, w, h, x0 + 1, y0);
        float a01 = At(cov, w, h, x0, y0 + 1), a11 = At(cov, w, h, x0 + 1, y0 + 1);
        return ((a00 * (1f - fx) + a10 * fx) * (1f - fy) + (a01 * (1f - fx) + a11 * fx) * fy) / 255f;
    }

    private static float At(ReadOnlySpan<byte> cov, int w, int h, int x, int y) =>
        (uint)x < (uint)w && (uint)y < (uint)h ? cov[y * w + x] : 0f;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
