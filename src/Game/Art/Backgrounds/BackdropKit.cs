using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Backgrounds;

/// <summary>Shapes the backdrop strips share: rolling crests that meet themselves at a strip's ends, and the clear rows
/// a repeating strip keeps at its top and bottom.</summary>
public static class BackdropKit
{
    /// <summary>Rows left clear at the top and bottom of a repeating strip (a repeating texture blends its opposite
    /// edge into them).</summary>
    public const float EdgeRows = 2f;

    /// <summary>The crest's height at <paramref name="u"/> (0 … 1 across the strip): <paramref name="level"/> of the
    /// strip's height, waving by <paramref name="amp"/> <paramref name="waves"/> times across it.</summary>
    public static float HillY(float u, float h, float level, float amp, float waves) =>
        h * (level - amp * MathF.Sin(u * MathF.Tau * waves) * 0.5f - amp * 0.5f * MathF.Sin(u * MathF.Tau * waves * 3f + 0.5f) * 0.5f);

    /// <summary>The ground under the crest of <see cref="HillY"/>, down to the strip's foot.</summary>
    public static SKPath Hills(float w, float h, float level, float amp, float waves)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, h);
        for (int i = 0; i <= 64; i++)
        {
            float u = i / 64f;
            b.LineTo(u * w, HillY(u, h, level, amp, waves));
        }
        b.LineTo(w, h);
        b.Close();
        return b.Detach();
    }

    /// <summary>Clips drawing to the strip between its clear edge rows.</summary>
    public static void ClipStrip(SKCanvas c, float w, float h) => c.ClipRect(new SKRect(0, EdgeRows, w, h - EdgeRows));

    /// <summary>Defines a world's four pictures in its atlas at the sizes every world's share: the sky (64 × 512,
    /// stretched), and the far (2048 × 320), middle (2048 × 256) and near (2048 × 192) strips, repeating sideways and
    /// standing on their foot.</summary>
    public static void DefineWorld(string atlas, string sky, string far, string mid, string near, ArtDrawing drawSky, ArtDrawing drawFar,
        ArtDrawing drawMid, ArtDrawing drawNear)
    {
        ArtLibrary.Define(atlas, sky, 64, 512, drawSky, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(atlas, far, 2048, 320, drawFar, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        ArtLibrary.Define(atlas, mid, 2048, 256, drawMid, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        ArtLibrary.Define(atlas, near, 2048, 192, drawNear, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
    }

    /// <summary>A sky from <paramref name="top"/> to <paramref name="bottom"/>, with a haze of <paramref name="haze"/>
    /// rising from below <paramref name="hazeFrom"/> of its height when given.</summary>
    public static void SkyGradient(SKCanvas c, float w, float h, Color top, Color bottom, Color? haze = null, float hazeFrom = 0.6f)
    {
        using var p = Rounded(0, 0, w, h, 0);
        FillVertical(c, p, top, bottom);
        if (haze is not { } glow) return;
        using var band = Rounded(0, h * hazeFrom, w, h * (1f - hazeFrom), 0);
        FillVertical(c, band, bottom.WithAlpha(0f), glow);
    }
}
