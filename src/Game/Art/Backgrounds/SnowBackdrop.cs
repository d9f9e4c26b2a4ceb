using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// The frozen peak's backdrop, far to near: a cold, overcast sky, jagged snowy peaks in a blue haze with snow falling
/// over them, a frozen lake under dark ranks of pines, and near the play plane snow banks, stumps and a few small
/// firs. Muted blue-greys, so the fighters and the white ledges read in front of it; the clouds and the mist are
/// world 1's.
/// </summary>
public static class SnowBackdrop
{
    public const string Atlas = "backdrop_snow";
    public const string Sky = "bg/snow/sky";
    public const string Far = "bg/snow/far";
    public const string Mid = "bg/snow/mid";
    public const string Near = "bg/snow/near";

    public static readonly Color SkyTop = Color.FromRgb(0x7F93AE), SkyBottom = Color.FromRgb(0xCBD6E0);
    public static readonly Color Peak = Color.FromRgb(0x8E9DB2), PeakShade = Color.FromRgb(0x77879E), PeakSnow = Color.FromRgb(0xD9E1EA);
    public static readonly Color Lake = Color.FromRgb(0xA9BDCC), LakeShine = Color.FromRgb(0xC6D5E0);
    public static readonly Color Bank = Color.FromRgb(0xB9C6D3), BankShade = Color.FromRgb(0x9DACBD);
    public static readonly Color Pine = Color.FromRgb(0x4E6270), PineDark = Color.FromRgb(0x3F515E);

    public static BackdropArt Set => new(Sky, World1Backdrop.Clouds, Far, World1Backdrop.Mist, Mid, Near,
        Shade(PeakShade, 0.95f), Shade(BankShade, 0.95f), Shade(BankShade, 0.88f));

    public static void Register() => DefineWorld(Atlas, Sky, Far, Mid, Near, (c, w, h) => SkyGradient(c, w, h, SkyTop, SkyBottom, Color.FromRgb(0xE4EAF0).WithAlpha(0.6f)), DrawFar, DrawMid, DrawNear);

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float foot = h * 0.8f;
        // Peaks: x, half-width, top (fractions of the strip); the strip's ends meet at the foot's height.
        float[] peaks = { 0.1f, 0.08f, 0.2f, 0.2f, 0.12f, 0.32f, 0.33f, 0.08f, 0.5f, 0.47f, 0.11f, 0.14f, 0.62f, 0.07f, 0.4f, 0.75f, 0.1f, 0.22f, 0.89f, 0.07f, 0.36f };
        for (int i = 0; i < peaks.Length; i += 3)
        {
            float x = peaks[i] * w, hw = peaks[i + 1] * w, top = peaks[i + 2] * h;
            using var m = Polygon(x - hw, foot, x - hw * 0.35f, top + (foot - top) * 0.35f, x - hw * 0.1f, top + 6f, x, top, x + hw * 0.18f, top + 10f,
                x + hw * 0.5f, top + (foot - top) * 0.45f, x + hw, foot);
            FillVertical(c, m, Shade(Peak, 1.03f), PeakShade);
            // The snow cap, with a ragged lower edge.
            float capY = top + (foot - top) * 0.3f;
            using var cap = Polygon(x - hw * 0.1f, top + 6f, x, top, x + hw * 0.18f, top + 10f, x + hw * 0.33f, capY, x + hw * 0.16f, capY - 10f,
                x + hw * 0.04f, capY + 4f, x - hw * 0.12f, capY - 12f, x - hw * 0.25f, capY + 2f);
            Fill(c, cap, PeakSnow);
        }
        using var plain = Rounded(0, foot, w, h - foot - EdgeRows, 0);
        FillVertical(c, plain, Shade(PeakShade, 1.02f), Shade(PeakShade, 0.96f));
        Snowfall(c, w, foot, 420, 1.2f, 2.4f, 0.35f);
    }

    /// <summary>Falling snow: small soft flakes scattered (the same every build) over the strip above <paramref name="bottom"/>.</summary>
    private static void Snowfall(SKCanvas c, float w, float bottom, int count, float rMin, float rMax, float alpha)
    {
        using var flake = FillPaint(Color.FromRgb(0xF4F7FA).WithAlpha(alpha));
        uint s = 0x9E3779B9u;
        for (int i = 0; i < count; i++)
        {
            s = s * 1664525u + 1013904223u;
            float x = (s >> 8) / 16777216f * w;
            s = s * 1664525u + 1013904223u;
            float y = EdgeRows + 4f + (s >> 8) / 16777216f * (bottom - EdgeRows - 8f);
            s = s * 1664525u + 1013904223u;
            float r = rMin + (s >> 8) / 16777216f * (rMax - rMin);
            // Flakes near the strip's ends stay clear of them, so the repeat shows no cut flake.
            if (x < rMax || x > w - rMax) continue;
            c.DrawCircle(x, y, r, flake);
        }
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        // A frozen lake across the strip, its far shore a low bank, with pale streaks of ice.
        float shore = h * 0.58f;
        using var lake = Rounded(0, shore, w, h - shore - EdgeRows, 0);
        FillVertical(c, lake, LakeShine, Lake);
        using var streak = StrokePaint(Shade(LakeShine, 1.05f), 3f);
        for (int i = 0; i < 9; i++)
        {
            float x = (0.05f + i * 0.11f) * w, y = shore + 16f + (i % 3) * 14f;
            c.DrawLine(x, y, x + 80f + (i % 4) * 20f, y, streak);
        }
        using var bank = Hills(w, h, 0.5f, 0.08f, 4f);
        using var clip = Rounded(0, 0, w, shore + 6f, 0);
        c.Save();
        c.ClipPath(clip);
        FillVertical(c, bank, Shade(Bank, 1.03f), BankShade);
        c.Restore();
        // Ranks of pines along the shore.
        for (int i = 0; i < 40; i++)
        {
            float u = (i + 0.5f) / 40f;
            float size = 44f + 26f * MathF.Abs(MathF.Sin(u * 23f));
            PineTree(c, u * w, HillY(u, h, 0.5f, 0.08f, 4f) + 8f, size, i % 3 == 0 ? PineDark : Pine);
        }
        // The near shore: a bank of snow in front of the lake.
        using var front = Hills(w, h, 0.86f, 0.06f, 3f);
        FillVertical(c, front, Bank, Shade(BankShade, 0.97f));
    }

    private static void PineTree(SKCanvas c, float x, float ground, float height, Color col)
    {
        float hw = height * 0.3f;
        using var trunk = Rounded(x - 3f, ground - height * 0.2f, 6f, height * 0.2f, 1f);
        Fill(c, trunk, Shade(col, 0.8f));
        for (int t = 0; t < 3; t++)
        {
            float bottom = ground - height * (0.15f + t * 0.26f), top = bottom - height * 0.42f, half = hw * (1f - t * 0.24f);
            using var tier = Polygon(x - half, bottom, x, top, x + half, bottom);
            Fill(c, tier, col);
            // Snow on each tier's shoulders.
            using var snow = Polygon(x - half * 0.55f, bottom - height * 0.2f, x, top + 2f, x + half * 0.55f, bottom - height * 0.2f, x, bottom - height * 0.26f);
            Fill(c, snow, Shade(PeakSnow, 0.94f));
        }
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float ground = h - 14f;
        using var banks = Hills(w, h, 0.82f, 0.12f, 5f);
        FillVertical(c, banks, Shade(Bank, 0.95f), Shade(BankShade, 0.9f));
        foreach (float u in new[] { 0.06f, 0.29f, 0.55f, 0.81f }) PineTree(c, u * w, HillY(u, h, 0.82f, 0.12f, 5f) + 6f, 90f + 30f * MathF.Abs(MathF.Sin(u * 13f)), Shade(PineDark, 0.95f));
        foreach (float u in new[] { 0.18f, 0.42f, 0.68f, 0.93f }) Stump(c, u * w, ground);
        using var strip = Rounded(0, ground, w, h - ground, 0);
        Fill(c, strip, Shade(BankShade, 0.88f));
        Snowfall(c, w, ground - 10f, 160, 1.6f, 3f, 0.3f);
    }

    private static void Stump(SKCanvas c, float x, float ground)
    {
        using var stump = Rounded(x - 9f, ground - 18f, 18f, 18f, 3f);
        FillVertical(c, stump, Shade(PineDark, 1.1f), PineDark);
        using var cap = Oval(x, ground - 19f, 12f, 4f);
        Fill(c, cap, Shade(PeakSnow, 0.95f));
    }
}
