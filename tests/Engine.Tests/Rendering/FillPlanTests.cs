namespace Engine.Tests.Rendering;

/// <summary>
/// Fill plans against the texels they stand for: every texel that smooth sampling can make visible is drawn by
/// exactly one piece, nothing is drawn twice, and a piece marked opaque samples only fully opaque texels.
/// </summary>
public class FillPlanTests
{
    private delegate byte Alpha(int x, int y, int w, int h);

    private static byte[] Texture(int w, int h, Alpha alpha)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 200;
                px[i + 3] = alpha(x, y, w, h);
            }
        return px;
    }

    // A screen shade like the HUD's hurt shade: clear in an ellipse over half the picture, soft towards the edges.
    private static byte Vignette(int x, int y, int w, int h)
    {
        float dx = (x + 0.5f - w * 0.5f) / (w * 0.5f), dy = (y + 0.5f - h * 0.5f) / (h * 0.5f);
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return (byte)Math.Clamp((int)((d - 0.82f) * 600f), 0, 255);
    }

    // Hills: clear sky above a jagged ridge, a soft rim, solid ground below.
    private static byte Hills(int x, int y, int w, int h)
    {
        int ridge = h / 3 + (int)(MathF.Sin(x * 0.11f) * h / 6) + (x % 17 == 0 ? -5 : 0);
        return y < ridge ? (byte)0 : y == ridge ? (byte)128 : (byte)255;
    }

    public static TheoryData<string, int, int, bool, int, int, int, int> Cases => new()
    {
        // picture, texture size, repeats, region
        { "vignette", 256, 144, false, 0, 0, 256, 144 },
        { "vignette", 96, 64, false, 3, 2, 90, 61 },
        { "hills", 300, 80, false, 0, 0, 300, 80 },
        { "hills", 300, 80, true, 0, 0, 300, 80 },
        { "opaque", 40, 40, false, 2, 2, 38, 38 },
        { "opaque-in-clear-border", 40, 40, false, 1, 1, 39, 39 },
        { "opaque-in-clear-border", 40, 40, true, 0, 0, 40, 40 },
        { "clear", 64, 64, false, 0, 0, 64, 64 },
        { "dots", 200, 200, false, 0, 0, 200, 200 },
        { "tiny", 2, 2, false, 0, 0, 2, 2 },
    };

    private static Alpha Picture(string name) => name switch
    {
        "vignette" => Vignette,
        "hills" => Hills,
        "opaque" => static (_, _, _, _) => 255,
        // Opaque inside a one-texel clear frame: the region's ring reaches the frame (or, repeating, wraps to it).
        "opaque-in-clear-border" => static (x, y, w, h) => x == 0 || y == 0 || x == w - 1 || y == h - 1 ? (byte)0 : (byte)255,
        "clear" => static (_, _, _, _) => 0,
        // Scattered single visible texels: many tiny runs, which the piece limit must fold.
        "dots" => static (x, y, _, _) => (x * 7 + y * 13) % 23 == 0 ? (byte)90 : (byte)0,
        _ => static (x, y, _, _) => (byte)(x == y ? 255 : 0),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pieces_draw_every_visible_texel_once_and_mark_only_opaque_ones(string picture, int w, int h, bool repeat, int x0, int y0, int x1, int y1)
    {
        var px = Texture(w, h, Picture(picture));
        var pieces = new List<FillPiece>();
        FillPlan.Build(px, w, h, repeat, x0, y0, x1, y1, pieces, maxPieces: 32);
        Assert.True(pieces.Count <= 32, $"{pieces.Count} pieces");

        byte At(int x, int y)
        {
            x = repeat ? ((x % w) + w) % w : Math.Clamp(x, 0, w - 1);
            y = repeat ? ((y % h) + h) % h : Math.Clamp(y, 0, h - 1);
            return px[(y * w + x) * 4 + 3];
        }

        var drawn = new int[w * h];
        foreach (var p in pieces)
        {
            Assert.True(p.Width > 0 && p.Height > 0 && p.X >= x0 && p.Y >= y0 && p.X + p.Width <= x1 && p.Y + p.Height <= y1, $"{p} outside the region");
            for (int y = p.Y; y < p.Y + p.Height; y++)
                for (int x = p.X; x < p.X + p.Width; x++)
                {
                    drawn[y * w + x]++;
                    if (!p.Opaque) continue;
                    // Sampling near this texel reads the ring round it.
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            Assert.True(At(x + dx, y + dy) == 255, $"{p} is marked opaque but reaches alpha {At(x + dx, y + dy)} at ({x + dx}, {y + dy})");
                }
        }
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Assert.True(drawn[y * w + x] <= 1, $"texel ({x}, {y}) drawn {drawn[y * w + x]} times");
                if (drawn[y * w + x] == 1) continue;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        Assert.True(At(x + dx, y + dy) == 0, $"texel ({x}, {y}) left out but sampling there reaches alpha {At(x + dx, y + dy)} at ({x + dx}, {y + dy})");
            }
    }

    [Fact]
    public void A_shade_clear_in_the_middle_leaves_most_of_the_middle_out_and_solid_ground_goes_opaque()
    {
        var pieces = new List<FillPiece>();
        var shade = Texture(256, 144, Vignette);
        FillPlan.Build(shade, 256, 144, false, 0, 0, 256, 144, pieces);
        long drawn = 0;
        foreach (var p in pieces) drawn += p.Width * p.Height;
        // The clear ellipse is about half the picture; its staircase of cells leaves out most of it.
        Assert.True(drawn < 256 * 144 * 6 / 10, $"{drawn} of {256 * 144} texels drawn in {pieces.Count} pieces");

        var hills = Texture(300, 80, Hills);
        FillPlan.Build(hills, 300, 80, false, 0, 0, 300, 80, pieces);
        long opaque = 0;
        foreach (var p in pieces) if (p.Opaque) opaque += p.Width * p.Height;
        Assert.True(opaque >= 300 * 80 / 4, $"{opaque} opaque texels");
    }
}
