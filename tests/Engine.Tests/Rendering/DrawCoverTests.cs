/*
 * Checks the row that DrawCover.Find writes for each item of a small draw list on a 100 by 100
 * pixel area. That row is where the covering by later items begins, counted from the top, and 100
 * means the item is not covered at all. Quad builds the items, with words in its last argument
 * switching on one property that should disqualify a cover. AllOpaque is the texel test handed to
 * Find.
 */
namespace Engine.Tests.Rendering;

/// <summary>
/// Which rows of a draw list later items paint over: only opaque, unclipped, unmasked, full-width quads that reach
/// the bottom together cover anything, and each item is covered only by what is drawn after it.
/// </summary>
public class DrawCoverTests
{
    private const float Size = 100f;

    /// <summary>
    /// Static fields are set in the order they are written, so both textures must stay above Sky,
    /// whose Quad call reads them.
    /// </summary>
    private static readonly Texture2D Solid = Filled(255);
    private static readonly Texture2D Soft = Filled(128);

    private static Texture2D Filled(byte alpha)
    {
        var px = new byte[4 * 4 * 4];
        // Every fourth byte is alpha; the three colour bytes before it get a fixed 200.
        for (int i = 0; i < px.Length; i++) px[i] = (i & 3) == 3 ? alpha : (byte)200;
        return new Texture2D(4, 4, px);
    }

    // A quad at (x, y) pixels from the top-left, w x h, the unit square (y up) mapped into y-down pixels.
    private static DrawItem Quad(float x, float y, float w, float h, string how = "")
    {
        var it = new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = how.Contains("soft") ? Soft : Solid,
            Source = new Rect(0f, 0f, 4f, 4f),
            Transform = Matrix3x2.CreateScale(w, -h) * Matrix3x2.CreateTranslation(x, y + h),
            Color = how.Contains("faded") ? new Color(1f, 1f, 1f, 0.99f) : Color.white,
            Blend = how.Contains("add") ? BlendMode.Additive : BlendMode.Alpha,
        };
        if (how.Contains("clip")) it.ClipRect = new Rect(0f, 0f, Size, Size);
        if (how.Contains("mask")) it.Mask = SpriteMaskInteraction.VisibleInsideMask;
        // The rotation comes first in the product, so the unit square is turned slightly before it
        // is scaled and placed, and its edges are no longer level.
        if (how.Contains("turn")) it.Transform = Matrix3x2.CreateRotation(0.01f) * it.Transform;
        return it;
    }

    private static readonly DrawItem Sky = Quad(0f, 0f, Size, Size);

    /// <summary>
    /// Expected values go by item. With fills over rows 50 to 80 and 80 to 100, the sky is covered
    /// from 50, the first fill from 80 and the last from nowhere. With fills over 40 to 70 and 80
    /// to 100, rows 70 to 80 stay open, so the cover starts at 80.
    /// </summary>
    public static TheoryData<string, DrawItem[], float[]> Cases => new()
    {
        { "one fill under the sky", new[] { Sky, Quad(0, 60, 100, 40) }, new[] { 60f, 100f } },
        { "two fills stacked", new[] { Sky, Quad(0, 50, 100, 30), Quad(0, 80, 100, 20) }, new[] { 50f, 80f, 100f } },
        { "only later items cover", new[] { Quad(0, 60, 100, 40), Sky }, new[] { 0f, 100f } },
        { "a gap above the bottom fill", new[] { Sky, Quad(0, 40, 100, 30), Quad(0, 80, 100, 20) }, new[] { 80f, 80f, 100f } },
        { "wider than the area", new[] { Sky, Quad(-20, 70, 140, 40) }, new[] { 70f, 100f } },
        { "not the whole width", new[] { Sky, Quad(10, 60, 90, 40) }, new[] { 100f, 100f } },
        { "not down to the bottom", new[] { Sky, Quad(0, 60, 100, 30) }, new[] { 100f, 100f } },
        { "soft texels", new[] { Sky, Quad(0, 60, 100, 40, "soft") }, new[] { 100f, 100f } },
        { "faded colour", new[] { Sky, Quad(0, 60, 100, 40, "faded") }, new[] { 100f, 100f } },
        { "additive", new[] { Sky, Quad(0, 60, 100, 40, "add") }, new[] { 100f, 100f } },
        { "clipped", new[] { Sky, Quad(0, 60, 100, 40, "clip") }, new[] { 100f, 100f } },
        { "masked", new[] { Sky, Quad(0, 60, 100, 40, "mask") }, new[] { 100f, 100f } },
        { "turned", new[] { Sky, Quad(0, 60, 100, 40, "turn") }, new[] { 100f, 100f } },
        { "too small to count", new[] { Sky, Quad(0, 97, 100, 3) }, new[] { 100f, 100f } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rows_covered_by_later_items(string name, DrawItem[] items, float[] expected)
    {
        var cover = new float[items.Length];
        // 100 * 100 / 16 is 625 square pixels, the least area worth counting. The 3 pixel strip in
        // the last case has 300 and is ignored, while a 20 pixel fill has 2000.
        DrawCover.Find(items, Matrix3x2.Identity, 0f, Size, Size, Size * Size / 16f, masksApply: true, cover, AllOpaque);
        Assert.True(expected.AsSpan().SequenceEqual(cover), $"{name}: {string.Join(", ", cover)}");
    }

    /// <summary>
    /// The same two items give 100 in the table above, where masks apply. Here the mask setting is
    /// ignored and the quad covers from row 60.
    /// </summary>
    [Fact]
    public void Masks_that_are_not_drawn_do_not_stop_a_cover()
    {
        var items = new[] { Sky, Quad(0, 60, 100, 40, "mask") };
        var cover = new float[2];
        DrawCover.Find(items, Matrix3x2.Identity, 0f, Size, Size, Size * Size / 16f, masksApply: false, cover, AllOpaque);
        Assert.Equal(60f, cover[0]);
    }

    /// <summary>
    /// Pixels lie row by row in four bytes each, so (j * width + i) * 4 + 3 is the alpha of texel
    /// (i, j). One value below 255 refuses the region.
    /// </summary>
    private static bool AllOpaque(Texture2D tex, int x, int y, int w, int h)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (tex.pixels[(j * tex.width + i) * 4 + 3] != 255) return false;
        return true;
    }
}
