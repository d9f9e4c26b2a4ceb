using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// The cave world's backdrop, far to near: the dark of the cave, a far wall of rock with hanging teeth and a pale
/// glow of crystal seams, columns and stalagmites with dim blue crystals, and near the play plane boulders, mushrooms,
/// a mine cart on its rails and a hanging lantern. Dark and cool, lit only in small spots, so the fighters read in
/// front of it; no clouds, and a low mist of the world-1 band.
/// </summary>
public static class CaveBackdrop
{
    public const string Atlas = "backdrop_cave";
    public const string Sky = "bg/cave/sky";
    public const string Far = "bg/cave/far";
    public const string Mid = "bg/cave/mid";
    public const string Near = "bg/cave/near";

    public static readonly Color Dark = Color.FromRgb(0x221F2A), DarkLow = Color.FromRgb(0x3A3444);
    public static readonly Color WallFar = Color.FromRgb(0x4A4558), Rock = Color.FromRgb(0x3D394A), RockNear = Color.FromRgb(0x332F3D);
    public static readonly Color Crystal = Color.FromRgb(0x6FA8C8), Lamp = Color.FromRgb(0xE0B870);

    public static BackdropArt Set => new(Sky, null, Far, World1Backdrop.Mist, Mid, Near, Shade(WallFar, 0.9f), Shade(Rock, 0.9f), Shade(RockNear, 0.85f));

    public static void Register() => DefineWorld(Atlas, Sky, Far, Mid, Near, (c, w, h) => SkyGradient(c, w, h, Dark, DarkLow), DrawFar, DrawMid, DrawNear);

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        // The far wall: a ragged top edge with teeth hanging from the dark above it.
        using var wall = Hills(w, h, 0.3f, 0.12f, 5f);
        FillVertical(c, wall, Shade(WallFar, 1.05f), WallFar);
        for (int i = 0; i < 18; i++)
        {
            float u = (i + 0.5f) / 18f, x = u * w, top = HillY(u, h, 0.3f, 0.12f, 5f) + 4f;
            float len = 30f + 40f * MathF.Abs(MathF.Sin(i * 2.1f));
            using var tooth = Polygon(x - 12f, top, x, top + len, x + 12f, top);
            Fill(c, tooth, Shade(WallFar, 0.9f));
        }
        // Seams of crystal glowing faintly in the wall.
        foreach (float u in new[] { 0.14f, 0.47f, 0.81f })
        {
            float x = u * w, y = h * 0.62f;
            Glow(c, x, y, 46f, Crystal.WithAlpha(0.18f), 0.1f);
            using var seam = StrokePaint(Crystal.WithAlpha(0.45f), 3f);
            c.DrawLine(x - 30f, y + 10f, x - 8f, y - 6f, seam);
            c.DrawLine(x - 8f, y - 6f, x + 26f, y + 4f, seam);
        }
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        // Columns joining floor and roof (cut by the strip's top), then stalagmites between them.
        foreach (float u in new[] { 0.08f, 0.41f, 0.72f })
        {
            float x = u * w;
            using var col = Polygon(x - 34f, h, x - 20f, h * 0.5f, x - 26f, 0, x + 26f, 0, x + 18f, h * 0.5f, x + 36f, h);
            FillVertical(c, col, Shade(Rock, 1.08f), Rock);
        }
        for (int i = 0; i < 14; i++)
        {
            float x = (i * 0.0714f + 0.03f) * w, height = 50f + 50f * MathF.Abs(MathF.Sin(i * 1.9f));
            using var spike = Polygon(x - 16f, h, x - 3f, h - height, x + 3f, h - height, x + 16f, h);
            Fill(c, spike, Shade(Rock, 0.94f));
        }
        foreach (float u in new[] { 0.25f, 0.57f, 0.9f })
        {
            float x = u * w, y = h - 26f;
            Glow(c, x, y - 20f, 34f, Crystal.WithAlpha(0.2f), 0.1f);
            using var shard = Polygon(x - 10f, y, x - 4f, y - 44f, x + 4f, y - 30f, x + 12f, y);
            Shape(c, shard, Shade(Crystal, 0.8f), Shade(Crystal, 0.55f), Shade(Rock, 0.7f), 2f, 0.3f);
        }
        using var floor = Hills(w, h, 0.86f, 0.05f, 3f);
        Fill(c, floor, Shade(Rock, 0.9f));
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float ground = h - 12f;
        // Rails across the strip (they meet at its ends) and a mine cart on them.
        using var rail = StrokePaint(Shade(RockNear, 1.5f), 4f);
        c.DrawLine(0, ground - 6f, w, ground - 6f, rail);
        using var tie = StrokePaint(Shade(RockNear, 1.25f), 6f);
        for (float x = 10f; x < w; x += 40f) c.DrawLine(x, ground - 2f, x + 14f, ground - 2f, tie);
        float cx = w * 0.3f;
        using var cart = Polygon(cx - 50f, ground - 60f, cx + 50f, ground - 60f, cx + 40f, ground - 16f, cx - 40f, ground - 16f);
        FillVertical(c, cart, Shade(RockNear, 1.6f), Shade(RockNear, 1.3f));
        using var wheel = FillPaint(Shade(RockNear, 0.8f));
        c.DrawCircle(cx - 26f, ground - 14f, 9f, wheel);
        c.DrawCircle(cx + 26f, ground - 14f, 9f, wheel);
        foreach (float u in new[] { 0.08f, 0.55f, 0.88f })
        {
            float x = u * w, size = 34f + 16f * MathF.Abs(MathF.Sin(u * 23f));
            using var boulder = Polygon(x - size, ground, x - size * 0.8f, ground - size * 0.6f, x, ground - size * 0.9f, x + size * 0.7f, ground - size * 0.5f, x + size, ground);
            FillVertical(c, boulder, Shade(RockNear, 1.2f), RockNear);
        }
        foreach (float u in new[] { 0.64f, 0.67f, 0.7f })
        {
            float x = u * w, stem = 14f + 12f * MathF.Abs(MathF.Sin(u * 50f));
            using var s = Rounded(x - 3f, ground - stem, 6f, stem, 2f);
            Fill(c, s, Shade(Color.FromRgb(0xB8A890), 0.6f));
            using var cap = Oval(x, ground - stem, 12f, 6f);
            Fill(c, cap, Shade(Color.FromRgb(0x9A6A8E), 0.7f));
        }
        // A lantern hanging from a post.
        float lx = w * 0.46f;
        using var post = StrokePaint(Shade(RockNear, 1.4f), 6f);
        c.DrawLine(lx, ground, lx, ground - 110f, post);
        c.DrawLine(lx, ground - 110f, lx + 30f, ground - 110f, post);
        Glow(c, lx + 30f, ground - 92f, 30f, Lamp.WithAlpha(0.35f), 0.2f);
        using var lamp = Rounded(lx + 24f, ground - 100f, 12f, 16f, 3f);
        Fill(c, lamp, Lamp.WithAlpha(0.8f));
        using var strip = Rounded(0, ground, w, h - ground, 0);
        Fill(c, strip, Shade(RockNear, 0.85f));
    }
}
