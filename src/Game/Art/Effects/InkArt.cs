using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The ink thrown over the screen: big splats of the ink colour crowding in from the edges with runs dripping down,
/// a few clear gaps near the middle so the player still glimpses the fight. Stretched over the whole view.
/// </summary>
public static class InkArt
{
    public const string Atlas = "fx_ink";
    public const string Splat = "fx/ink_splat";

    public static void Register() =>
        ArtLibrary.Define(Atlas, Splat, 512, 288, DrawSplat, null, Style.PixelsPerUnit, ArtFlags.None);

    private static void DrawSplat(SKCanvas c, float w, float h)
    {
        var ink = Palette.Ink.WithAlpha(0.94f);
        var rim = Shade(Palette.Ink, 1.6f).WithAlpha(0.9f);
        // Blob centres and radii as fractions of the picture (x, y, r of the width).
        float[] blobs =
        {
            0.08f, 0.15f, 0.2f, 0.3f, 0.05f, 0.16f, 0.62f, 0.08f, 0.18f, 0.92f, 0.2f, 0.2f,
            0.05f, 0.62f, 0.17f, 0.95f, 0.7f, 0.16f, 0.22f, 0.95f, 0.18f, 0.75f, 0.96f, 0.17f,
            0.45f, 0.98f, 0.12f, 0.36f, 0.42f, 0.11f, 0.64f, 0.55f, 0.12f, 0.5f, 0.2f, 0.1f,
        };
        for (int i = 0; i < blobs.Length; i += 3)
        {
            float cx = blobs[i] * w, cy = blobs[i + 1] * h, r = blobs[i + 2] * w * 0.8f;
            using var body = Splash(cx, cy, r, i);
            Fill(c, body, rim);
            using var core = Splash(cx, cy, r * 0.92f, i);
            Fill(c, core, ink);
            // A run dripping down from the blob.
            float dx = cx + r * 0.3f * MathF.Sin(i);
            using var drip = Rounded(dx - 5f, cy, 10f, r * 0.9f + 10f, 5f);
            Fill(c, drip, ink);
            using var drop = Circle(dx, cy + r * 0.9f + 12f, 8f);
            Fill(c, drop, ink);
        }
    }

    /// <summary>A rough round splash: a circle with bulges and small satellite drops.</summary>
    private static SKPath Splash(float cx, float cy, float r, int seed)
    {
        using var b = new SKPathBuilder();
        const int n = 64;
        for (int k = 0; k <= n; k++)
        {
            float a = MathF.Tau * k / n;
            float bump = 1f + 0.16f * MathF.Sin(a * 5f + seed) + 0.08f * MathF.Sin(a * 11f + seed * 0.7f);
            float x = cx + MathF.Cos(a) * r * bump, y = cy + MathF.Sin(a) * r * bump;
            if (k == 0) b.MoveTo(x, y);
            else b.LineTo(x, y);
        }
        b.Close();
        for (int k = 0; k < 3; k++)
        {
            float a = seed * 1.7f + k * 2.1f;
            b.AddCircle(cx + MathF.Cos(a) * r * 1.35f, cy + MathF.Sin(a) * r * 1.35f, r * 0.09f);
        }
        return b.Detach();
    }
}
