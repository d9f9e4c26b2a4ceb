using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// World 1's backdrop, far to near: a hazy sky with soft clouds, a pale mountain ridge with the broken skyline of an
/// abandoned town, a drifting band of mist, rolling hills with pines, a water tower and a windmill, and near the
/// play plane a run of fences, dead trees and sandbags. Every layer is muted and low in contrast, bluer the farther
/// it is, so the saturated heroes, enemies and bullets read in front of it. Strips repeat sideways without seams;
/// their top and bottom pixel rows stay clear, because a repeating texture blends its opposite edge into them.
/// </summary>
public static class World1Backdrop
{
    public const string Atlas = "backdrop_w1";
    public const string Sky = "bg/w1/sky";
    public const string Clouds = "bg/w1/clouds";
    public const string Far = "bg/w1/far";
    public const string Mist = "bg/w1/mist";
    public const string Mid = "bg/w1/mid";
    public const string Near = "bg/w1/near";

    /// <summary>Pixels per unit of the cloud strip (soft shapes need no more).</summary>
    public const float CloudPixelsPerUnit = 40f;

    // Colours: the world palette pushed toward the haze.
    public static readonly Color SkyTop = Color.FromRgb(0x5C7FB8);
    public static readonly Color SkyBottom = Color.FromRgb(0xE6CFB4);
    public static readonly Color Ridge = Color.FromRgb(0x9AA6C6);
    public static readonly Color TownShade = Color.FromRgb(0x8290B4);
    public static readonly Color HillFar = Color.FromRgb(0x6F8E86);
    public static readonly Color HillNear = Color.FromRgb(0x557367);
    public static readonly Color TreeShade = Color.FromRgb(0x4C675E);
    public static readonly Color Prop = Color.FromRgb(0x5D5A58);
    public static readonly Color PropDark = Color.FromRgb(0x46454A);

    /// <summary>The colour at the foot of each strip, continued below it so a raised layer never shows sky beneath.</summary>
    public static Color FarFoot => Shade(TownShade, 0.9f);
    public static Color MidFoot => Shade(HillNear, 0.92f);
    public static Color NearFoot => Shade(HillNear, 0.82f);

    /// <summary>The world's pictures as the room backdrop layers them.</summary>
    public static BackdropArt Set => new(Sky, Clouds, Far, Mist, Mid, Near, FarFoot, MidFoot, NearFoot);

    public static void Register()
    {
        ArtLibrary.Define(Atlas, Sky, 64, 512, DrawSky, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(Atlas, Clouds, 960, 160, DrawClouds, null, CloudPixelsPerUnit, ArtFlags.Repeat);
        ArtLibrary.Define(Atlas, Far, 2048, 320, DrawFar, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        ArtLibrary.Define(Atlas, Mist, 512, 96, DrawMist, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        ArtLibrary.Define(Atlas, Mid, 2048, 256, DrawMid, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        ArtLibrary.Define(Atlas, Near, 2048, 192, DrawNear, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
    }

    private static void DrawSky(SKCanvas c, float w, float h)
    {
        using var p = Rounded(0, 0, w, h, 0);
        FillVertical(c, p, SkyTop, SkyBottom);
        // A warm band low on the horizon.
        using var band = Rounded(0, h * 0.7f, w, h * 0.3f, 0);
        FillVertical(c, band, SkyBottom.WithAlpha(0f), Color.FromRgb(0xF0D9BC).WithAlpha(0.6f));
    }

    private static void DrawClouds(SKCanvas c, float w, float h)
    {
        // Flat-bottomed puffs kept clear of the strip's ends, so copies side by side meet on empty sky.
        Cloud(c, w * 0.14f, h * 0.62f, w * 0.09f, h * 0.22f);
        Cloud(c, w * 0.45f, h * 0.38f, w * 0.12f, h * 0.26f);
        Cloud(c, w * 0.78f, h * 0.7f, w * 0.08f, h * 0.18f);
    }

    private static void Cloud(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        var lit = new Color(1f, 0.98f, 0.95f, 0.55f);
        var shade = new Color(0.86f, 0.87f, 0.93f, 0.5f);
        using var a = Oval(cx - rx * 0.55f, cy + ry * 0.2f, rx * 0.55f, ry * 0.65f);
        using var b = Oval(cx, cy - ry * 0.1f, rx * 0.7f, ry);
        using var d = Oval(cx + rx * 0.6f, cy + ry * 0.25f, rx * 0.5f, ry * 0.6f);
        foreach (var p in new[] { a, b, d }) FillVertical(c, p, lit, shade);
    }

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        c.ClipRect(new SKRect(0, EdgeRows, w, h - EdgeRows));
        // The ridge: ends at the same height so the strip tiles.
        using var ridge = Polygon(0, h * 0.42f, w * 0.1f, h * 0.3f, w * 0.2f, h * 0.36f, w * 0.33f, h * 0.12f, w * 0.45f, h * 0.32f,
            w * 0.58f, h * 0.22f, w * 0.7f, h * 0.38f, w * 0.84f, h * 0.18f, w * 0.93f, h * 0.34f, w, h * 0.42f, w, h, 0, h);
        FillVertical(c, ridge, Shade(Ridge, 1.06f), Ridge);
        using var snow = Polygon(w * 0.3f, h * 0.17f, w * 0.33f, h * 0.12f, w * 0.36f, h * 0.17f, w * 0.335f, h * 0.155f);
        Fill(c, snow, new Color(1f, 1f, 1f, 0.35f));
        // The abandoned town, twice across the strip (the second time mirrored), and the ground it stands on.
        float baseY = h * 0.72f;
        Town(c, 0f, w * 0.5f, h, baseY, false);
        Town(c, w * 0.5f, w * 0.5f, h, baseY, true);
        using var ground = Rounded(0, baseY, w, h - baseY - EdgeRows, 0);
        FillVertical(c, ground, Shade(TownShade, 0.97f), Shade(TownShade, 0.9f));
    }

    private static void Town(SKCanvas c, float x0, float w, float h, float baseY, bool mirror)
    {
        // Blocks of different heights: x, width (fractions of the span) and roof height (fraction of the strip).
        float[] blocks = { 0.02f, 0.07f, 0.5f, 0.08f, 0.045f, 0.62f, 0.14f, 0.06f, 0.42f, 0.22f, 0.09f, 0.55f, 0.33f, 0.05f, 0.4f,
            0.4f, 0.07f, 0.66f, 0.49f, 0.1f, 0.47f, 0.61f, 0.06f, 0.58f, 0.69f, 0.08f, 0.5f, 0.8f, 0.09f, 0.44f, 0.9f, 0.06f, 0.52f };
        using var win = FillPaint(Shade(TownShade, 0.88f));
        for (int i = 0; i < blocks.Length; i += 3)
        {
            float bw = blocks[i + 1] * w, x = x0 + (mirror ? w - blocks[i] * w - bw : blocks[i] * w), top = blocks[i + 2] * h;
            using var b = Rounded(x, top, bw, baseY - top + 2f, 0);
            Fill(c, b, TownShade);
            // Dark window rows, few and dim.
            for (float y = top + 10f; y < baseY - 12f; y += 22f)
                for (float wx = x + 6f; wx < x + bw - 10f; wx += 16f) c.DrawRect(wx, y, 6f, 9f, win);
        }
        float M(float u) => x0 + (mirror ? 1f - u : u) * w;
        using var legs = StrokePaint(TownShade, 4f);
        if (!mirror)
        {
            // A water tank on legs.
            c.DrawLine(M(0.265f), baseY, M(0.275f), h * 0.42f, legs);
            c.DrawLine(M(0.305f), baseY, M(0.295f), h * 0.42f, legs);
            using var tank = Rounded(M(0.255f), h * 0.32f, w * 0.06f, h * 0.11f, 6);
            Fill(c, tank, TownShade);
        }
        else
        {
            // A factory chimney.
            using var chimney = Rounded(M(0.3f), h * 0.2f, w * 0.022f, baseY - h * 0.2f, 2);
            Fill(c, chimney, TownShade);
        }
        // A leaning radio mast.
        c.DrawLine(M(0.86f), baseY, M(0.875f), h * 0.2f, legs);
        using var mastThin = StrokePaint(TownShade, 4f);
        c.DrawLine(M(0.845f), h * 0.45f, M(0.885f), h * 0.3f, mastThin);
    }

    private static void DrawMist(SKCanvas c, float w, float h)
    {
        // A soft band whose density repeats exactly over the strip's width.
        using var b = new SKPathBuilder();
        b.MoveTo(0, h);
        for (int i = 0; i <= 64; i++)
        {
            float x = w * i / 64f;
            float t = MathF.Tau * i / 64f;
            float y = h * (0.45f + 0.12f * MathF.Sin(t * 2f) + 0.08f * MathF.Sin(t * 5f + 1f));
            b.LineTo(x, y);
        }
        b.LineTo(w, h);
        b.Close();
        using var band = b.Detach();
        c.ClipRect(new SKRect(0, EdgeRows, w, h - EdgeRows));
        FillVertical(c, band, new Color(0.94f, 0.93f, 0.95f, 0f), new Color(0.94f, 0.93f, 0.95f, 0.35f));
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        c.ClipRect(new SKRect(0, EdgeRows, w, h - EdgeRows));
        // Back hills, then front hills; both meet themselves at the strip's ends.
        using var back = Hills(w, h, 0.42f, 0.12f, 2f);
        FillVertical(c, back, Shade(HillFar, 1.05f), HillFar);
        // Pines on the back hills.
        float[] pines = { 0.03f, 0.045f, 0.06f, 0.16f, 0.17f, 0.31f, 0.33f, 0.345f, 0.44f, 0.57f, 0.585f, 0.66f, 0.67f, 0.79f, 0.81f, 0.94f };
        foreach (var px in pines) Pine(c, px * w, HillY(px, h, 0.42f, 0.12f, 2f) + 6f, 22f + 14f * MathF.Abs(MathF.Sin(px * 40f)));
        // A water tower, a windmill and a barn on the crests.
        WaterTower(c, w * 0.11f, HillY(0.11f, h, 0.42f, 0.12f, 2f) + 4f);
        Windmill(c, w * 0.39f, HillY(0.39f, h, 0.42f, 0.12f, 2f) + 4f);
        Barn(c, w * 0.73f, HillY(0.73f, h, 0.42f, 0.12f, 2f) + 4f);
        using var front = Hills(w, h, 0.7f, 0.08f, 4f);
        FillVertical(c, front, HillNear, Shade(HillNear, 0.92f));
    }

    private static void Pine(SKCanvas c, float x, float groundY, float height)
    {
        using var tree = Polygon(x, groundY - height, x + height * 0.3f, groundY, x - height * 0.3f, groundY);
        Fill(c, tree, TreeShade);
    }

    private static void WaterTower(SKCanvas c, float x, float groundY)
    {
        using var legs = StrokePaint(TreeShade, 4f);
        c.DrawLine(x - 14f, groundY, x - 9f, groundY - 46f, legs);
        c.DrawLine(x + 14f, groundY, x + 9f, groundY - 46f, legs);
        using var tank = Rounded(x - 18f, groundY - 72f, 36f, 28f, 5f);
        Fill(c, tank, TreeShade);
        using var roof = Polygon(x - 20f, groundY - 72f, x, groundY - 84f, x + 20f, groundY - 72f);
        Fill(c, roof, TreeShade);
    }

    private static void Barn(SKCanvas c, float x, float groundY)
    {
        using var barn = Polygon(x - 30f, groundY, x - 30f, groundY - 34f, x, groundY - 56f, x + 30f, groundY - 34f, x + 30f, groundY);
        Fill(c, barn, TreeShade);
    }

    private static void Windmill(SKCanvas c, float x, float groundY)
    {
        using var tower = Polygon(x - 8f, groundY, x - 3f, groundY - 70f, x + 3f, groundY - 70f, x + 8f, groundY);
        Fill(c, tower, TreeShade);
        using var blade = StrokePaint(TreeShade, 4f);
        for (int i = 0; i < 4; i++)
        {
            float a = 0.35f + i * MathF.PI * 0.5f;
            c.DrawLine(x, groundY - 70f, x + MathF.Cos(a) * 30f, groundY - 70f + MathF.Sin(a) * 30f, blade);
        }
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        c.ClipRect(new SKRect(0, EdgeRows, w, h - EdgeRows));
        float ground = h - 12f;
        var rim = Shade(PropDark, 0.9f);
        // A fence that runs across the strip with gaps; posts at the ends line up when tiled.
        using var rail = StrokePaint(Prop, 5f);
        c.DrawLine(0, ground - 34f, w * 0.3f, ground - 34f, rail);
        c.DrawLine(0, ground - 16f, w * 0.3f, ground - 16f, rail);
        c.DrawLine(w * 0.62f, ground - 30f, w, ground - 34f, rail);
        c.DrawLine(w * 0.62f, ground - 14f, w, ground - 16f, rail);
        for (float x = 4f; x < w * 0.3f; x += 42f) Post(c, x, ground, 48f, rim);
        for (float x = w * 0.62f + 6f; x < w - 8f; x += 42f) Post(c, x, ground, 46f, rim);
        Post(c, w - 4f, ground, 48f, rim);
        DeadTree(c, w * 0.4f, ground);
        DeadTree(c, w * 0.83f, ground);
        Sandbags(c, w * 0.5f, ground);
        Sandbags(c, w * 0.12f, ground);
        // A tilted sign.
        using var pole = StrokePaint(PropDark, 6f);
        c.DrawLine(w * 0.9f, ground, w * 0.897f, ground - 70f, pole);
        using var board = Polygon(w * 0.88f, ground - 82f, w * 0.92f, ground - 76f, w * 0.917f, ground - 56f, w * 0.877f, ground - 62f);
        FillVertical(c, board, Prop, PropDark);
        // The strip's foot, in the colour continued below it.
        using var strip = Rounded(0, ground, w, h - ground, 0);
        Fill(c, strip, NearFoot);
    }

    private static void DeadTree(SKCanvas c, float x, float ground)
    {
        // A dead tree with crooked branches.
        using var trunk = StrokePaint(PropDark, 10f);
        c.DrawLine(x, ground, x + 2f, ground - 120f, trunk);
        using var branch = StrokePaint(PropDark, 6f);
        c.DrawLine(x + 2f, ground - 80f, x + 40f, ground - 118f, branch);
        c.DrawLine(x + 1f, ground - 60f, x - 32f, ground - 92f, branch);
        c.DrawLine(x + 2f, ground - 115f, x - 18f, ground - 150f, branch);
    }

    private static void Sandbags(SKCanvas c, float x, float ground)
    {
        for (int i = 0; i < 4; i++)
        {
            using var bag = Rounded(x + i * 30f, ground - 20f, 34f, 20f, 9f);
            FillVertical(c, bag, Prop, PropDark);
        }
        for (int i = 0; i < 3; i++)
        {
            using var bag = Rounded(x + 15f + i * 30f, ground - 38f, 34f, 20f, 9f);
            FillVertical(c, bag, Prop, PropDark);
        }
    }

    private static void Post(SKCanvas c, float x, float ground, float height, Color rim)
    {
        using var post = Rounded(x - 4f, ground - height, 8f, height, 2f);
        FillVertical(c, post, Prop, PropDark);
        Outline(c, post, rim, 1.5f);
    }
}
