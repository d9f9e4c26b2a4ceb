using SkiaSharp;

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
}
