namespace Engine.Tests.Rendering;

/// <summary>A text outline drawn once from its spread bitmap against the eight offset copies it stands for.</summary>
public class GlyphOutlineTests
{
    // A small glyph: a ring with a soft edge and a stem, coverage 0–255.
    private static byte[] Glyph(out int w, out int h)
    {
        w = 9;
        h = 11;
        var g = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Sqrt((x - 4f) * (x - 4f) + (y - 4f) * (y - 4f));
                float ring = Math.Clamp(1.5f - MathF.Abs(d - 3f), 0f, 1f);
                float stem = x == 7 && y >= 4 ? 1f : 0f;
                g[y * w + x] = (byte)MathF.Round(MathF.Max(ring, stem) * 255f);
            }
        return g;
    }

    public static TheoryData<float, bool, float, float> Cases => new()
    {
        // width in pixels, glyph premultiplied, outline grey, background grey
        { 1f, true, 0f, 1f },
        { 1.25f, true, 0.2f, 0.9f },
        { 2f, true, 1f, 0f },
        { 1.5f, false, 0f, 0.7f },
        { 2.75f, false, 0.6f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_draw_of_the_spread_matches_eight_offset_copies(float width, bool premultiplied, float tint, float background)
    {
        var glyph = Glyph(out int w, out int h);
        int pad = GlyphOutline.Padding(width), ow = w + 2 * pad, oh = h + 2 * pad;
        var spread = new byte[ow * oh * 4];
        GlyphOutline.Spread(glyph, w, h, width, premultiplied, spread);
        float worst = 0f;
        bool covered = false;
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                // Eight copies blended in order (source alpha, tinted texel colour), as the window blends text.
                float eight = background;
                for (int k = 0; k < GlyphOutline.Directions; k++)
                {
                    var o = GlyphOutline.Offset(k, width);
                    float a = GlyphOutline.Sample(glyph, w, h, x - pad - o.X, y - pad - o.Y);
                    float texel = premultiplied ? a : 1f;
                    eight = tint * texel * a + eight * (1f - a);
                }
                int i = (y * ow + x) * 4;
                float shade = spread[i] / 255f, alpha = spread[i + 3] / 255f;
                float once = tint * shade * alpha + background * (1f - alpha);
                worst = MathF.Max(worst, MathF.Abs(once - eight));
                covered |= alpha > 0.99f;
            }
        // Within the rounding of two 8-bit channels.
        Assert.True(worst < 2.5f / 255f, $"largest difference {worst * 255f:0.0}/255");
        Assert.True(covered, "the outline covers nothing fully");
    }

    [Theory]
    // width, texel right of / below the glyph's one texel, its coverage
    [InlineData(1f, 1, 0, 255)]
    [InlineData(1f, 0, -1, 255)]
    [InlineData(1f, -2, 0, 0)]
    [InlineData(2.5f, 2, 0, 128)]
    [InlineData(2.5f, 3, 0, 128)]
    [InlineData(2.5f, 0, 4, 0)]
    public void A_single_texel_spreads_to_its_offset_copies_and_no_further(float width, int dx, int dy, int alpha)
    {
        int pad = GlyphOutline.Padding(width), ow = 1 + 2 * pad;
        var spread = new byte[ow * ow * 4];
        GlyphOutline.Spread(new byte[] { 255 }, 1, 1, width, premultiplied: true, spread);
        Assert.InRange(spread[((pad + dy) * ow + pad + dx) * 4 + 3], alpha - 1, alpha + 1);
    }
}
