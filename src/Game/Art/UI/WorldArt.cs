using System.Globalization;
using Engine.Art;
using Engine.UI;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The world map's pictures, drawn in code into the interface atlas: one landscape emblem per story world (its sky,
/// its ground and what stands on it), the endless tower's emblem, the towers' picture and the padlock of a closed
/// world. A world the game does not know draws the first world's colours.
/// </summary>
public static class WorldArt
{
    public const int ENDLESS_INDEX = 1000;
    public const string Lock = "ui/world_lock";
    public const string Tower = "ui/world_tower";
    public const string Key = "ui/world_key";

    private const float O = UiStyle.OutlinePx;

    // Sky top, sky bottom, ground and the colour of the shapes on the ground, per story world 1 to 9.
    private static readonly (Color skyTop, Color skyBottom, Color ground, Color detail)[] s_Worlds =
    {
        (Color.FromRgb(0x7EC8F5), Color.FromRgb(0xD8F1FF), Color.FromRgb(0x5DBB4A), Color.FromRgb(0x2F7A2C)), // green valley
        (Color.FromRgb(0xF5C27E), Color.FromRgb(0xFFE9C4), Color.FromRgb(0xD49A52), Color.FromRgb(0x8E5B2A)), // dust town
        (Color.FromRgb(0x9FC4E8), Color.FromRgb(0xEAF4FF), Color.FromRgb(0xF2F8FF), Color.FromRgb(0x7A9CC4)), // frozen peak
        (Color.FromRgb(0x2A1E5C), Color.FromRgb(0x8A3FA8), Color.FromRgb(0x302850), Color.FromRgb(0x35E0F0)), // neon city
        (Color.FromRgb(0x2C2438), Color.FromRgb(0x5A4A6A), Color.FromRgb(0x4A3C54), Color.FromRgb(0xB58AE0)), // deep caves
        (Color.FromRgb(0x5E7A3A), Color.FromRgb(0xA7C46A), Color.FromRgb(0x4E6A2A), Color.FromRgb(0xB6F05A)), // toxic swamp
        (Color.FromRgb(0x5C6478), Color.FromRgb(0xA3ABBD), Color.FromRgb(0x464C5C), Color.FromRgb(0x2A2E3A)), // iron fortress
        (Color.FromRgb(0x7A1E1E), Color.FromRgb(0xF08A3C), Color.FromRgb(0x3A2220), Color.FromRgb(0xFF9A3C)), // volcano
        (Color.FromRgb(0x3C8CE0), Color.FromRgb(0xBFE6FF), Color.FromRgb(0x1F5BB5), Color.FromRgb(0xF3F6FC)), // open sea
    };

    /// <summary>The atlas name of a world's emblem.</summary>
    public static string EmblemName(int index) => "ui/world_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Defines the pictures (each boot).</summary>
    public static void Register()
    {
        for (int i = 0; i < s_Worlds.Length; i++)
        {
            int world = i + 1;
            ArtLibrary.Define(UiArt.Atlas, EmblemName(world), 200, 130, (c, w, h) => DrawWorld(c, w, h, world), null, UiArt.PixelsPerUnit);
        }
        ArtLibrary.Define(UiArt.Atlas, EmblemName(ENDLESS_INDEX), 200, 130, DrawEndless, null, UiArt.PixelsPerUnit);
        ArtLibrary.Define(UiArt.Atlas, Tower, 130, 130, DrawTower, null, UiArt.PixelsPerUnit);
        ArtLibrary.Define(UiArt.Atlas, Lock, 72, 84, DrawLock, null, UiArt.PixelsPerUnit);
        ArtLibrary.Define(UiArt.Atlas, Key, 72, 72, DrawKey, null, UiArt.PixelsPerUnit);
    }

    /// <summary>The sprite of a world's emblem (the first world's for a world without one).</summary>
    public static Sprite EmblemSprite(int index) =>
        ArtLibrary.Get(index == ENDLESS_INDEX || (index >= 1 && index <= s_Worlds.Length) ? EmblemName(index) : EmblemName(1));

    /// <summary>An image of a world's emblem centred at <paramref name="position"/>, <paramref name="width"/> wide.</summary>
    public static Image Emblem(Transform parent, string name, int index, Vector2 position, float width)
    {
        var img = UIBuilder.Image(name, parent, Color.white, EmblemSprite(index));
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(width, width * 0.65f));
        img.raycastTarget = false;
        return img;
    }

    // ---- drawings -------------------------------------------------------------------------------------------------

    private static void Frame(SKCanvas c, float w, float h, Color top, Color bottom, out SKPath frame)
    {
        frame = Rounded(4f, 4f, w - 8f, h - 8f, 18f);
        FillVertical(c, frame, top, bottom);
    }

    private static void DrawWorld(SKCanvas c, float w, float h, int world)
    {
        var (skyTop, skyBottom, ground, detail) = s_Worlds[world - 1];
        Frame(c, w, h, skyTop, skyBottom, out var frame);
        using (frame)
        {
            c.Save();
            c.ClipPath(frame, SKClipOperation.Intersect, true);
            // Something in the sky: a sun by day, a moon over the dark worlds.
            bool dark = world is 4 or 5 or 8;
            using (var sun = Circle(w * 0.78f, h * 0.28f, h * 0.13f))
                Fill(c, sun, dark ? Color.FromRgb(0xF3F6FC) : Color.FromRgb(0xFFE27A));
            // Far hills, then the ground with the world's own shapes on it.
            using (var far = Polygon(0f, h * 0.72f, w * 0.22f, h * 0.46f, w * 0.44f, h * 0.7f, w * 0.66f, h * 0.42f, w, h * 0.68f, w, h, 0f, h))
                Fill(c, far, Shade(ground, 0.78f));
            using (var near = Polygon(0f, h * 0.8f, w * 0.35f, h * 0.7f, w * 0.7f, h * 0.82f, w, h * 0.74f, w, h, 0f, h))
                Fill(c, near, ground);
            DrawDetail(c, w, h, world, detail);
            c.Restore();
            Outline(c, frame, Palette.Ink, O);
        }
    }

    private static void DrawDetail(SKCanvas c, float w, float h, int world, Color color)
    {
        switch (world)
        {
            case 2 or 4 or 7:
                // Buildings: a row of blocks of several heights.
                for (int i = 0; i < 5; i++)
                {
                    float bx = w * (0.08f + i * 0.17f), bh = h * (0.18f + (i * 37 % 5) * 0.05f);
                    using var block = Rounded(bx, h * 0.8f - bh, w * 0.11f, bh, 3f);
                    Fill(c, block, color);
                }
                break;
            case 3:
                using (var peak = Polygon(w * 0.3f, h * 0.78f, w * 0.5f, h * 0.3f, w * 0.7f, h * 0.78f)) Fill(c, peak, color);
                using (var cap = Polygon(w * 0.43f, h * 0.44f, w * 0.5f, h * 0.3f, w * 0.57f, h * 0.44f)) Fill(c, cap, Color.white);
                break;
            case 8:
                using (var cone = Polygon(w * 0.28f, h * 0.82f, w * 0.44f, h * 0.38f, w * 0.56f, h * 0.38f, w * 0.72f, h * 0.82f)) Fill(c, cone, Color.FromRgb(0x4A2A24));
                Glow(c, w * 0.5f, h * 0.36f, h * 0.2f, color, 0.3f);
                break;
            case 9:
                for (int i = 0; i < 4; i++)
                {
                    using var wave = Oval(w * (0.14f + i * 0.24f), h * 0.86f, w * 0.1f, h * 0.035f);
                    Fill(c, wave, color);
                }
                break;
            default:
                // Trees, mushrooms or crystals: rounded tops on short stems.
                for (int i = 0; i < 4; i++)
                {
                    float tx = w * (0.15f + i * 0.23f), ty = h * (0.72f - (i % 2) * 0.06f);
                    using var top = Circle(tx, ty, h * 0.09f);
                    Fill(c, top, color);
                }
                break;
        }
    }

    private static void DrawEndless(SKCanvas c, float w, float h)
    {
        Frame(c, w, h, Color.FromRgb(0x1B2439), Color.FromRgb(0x4A6190), out var frame);
        using (frame)
        {
            c.Save();
            c.ClipPath(frame, SKClipOperation.Intersect, true);
            Glow(c, w * 0.5f, h * 0.3f, h * 0.5f, Color.FromRgb(0x58A8FA), 0.2f);
            DrawTowerShape(c, w * 0.5f, h - 6f, h * 0.7f, UiStyle.GoldTop, UiStyle.GoldDark);
            c.Restore();
            Outline(c, frame, Palette.Ink, O);
        }
    }

    private static void DrawTower(SKCanvas c, float w, float h) =>
        DrawTowerShape(c, w * 0.5f, h - 4f, h - 12f, Color.FromRgb(0xA3ABBD), Color.FromRgb(0x5C6478));

    /// <summary>A stepped tower standing at (<paramref name="cx"/>, <paramref name="bottom"/>), <paramref name="height"/> tall.</summary>
    private static void DrawTowerShape(SKCanvas c, float cx, float bottom, float height, Color top, Color low)
    {
        float step = height / 4f;
        for (int i = 0; i < 4; i++)
        {
            float half = height * (0.22f - i * 0.04f);
            float y = bottom - (i + 1) * step;
            using var block = Rounded(cx - half, y, half * 2f, step + 2f, 3f);
            Shape(c, block, top, low, Palette.Ink, 3f, 0.3f);
            using var window = Rounded(cx - half * 0.25f, y + step * 0.3f, half * 0.5f, step * 0.45f, 2f);
            Fill(c, window, Color.FromRgb(0xFFE27A));
        }
    }

    private static void DrawLock(SKCanvas c, float w, float h)
    {
        using (var shackle = Rounded(w * 0.24f, 6f, w * 0.52f, h * 0.6f, w * 0.26f))
            Outline(c, shackle, Palette.Ink, 14f);
        using (var shackleIn = Rounded(w * 0.24f, 6f, w * 0.52f, h * 0.6f, w * 0.26f))
            Outline(c, shackleIn, UiStyle.GreyTop, 7f);
        using var body = Rounded(6f, h * 0.42f, w - 12f, h * 0.54f, 10f);
        Shape(c, body, UiStyle.GoldTop, UiStyle.GoldDark, Palette.Ink, O, 0.35f);
        using var hole = Circle(w * 0.5f, h * 0.66f, 6f);
        Fill(c, hole, Palette.Ink);
    }

    private static void DrawKey(SKCanvas c, float w, float h)
    {
        using var ring = Circle(w * 0.3f, h * 0.5f, h * 0.2f);
        Outline(c, ring, Palette.Ink, 14f);
        Outline(c, ring, UiStyle.GoldTop, 7f);
        using var shaft = Rounded(w * 0.45f, h * 0.44f, w * 0.45f, h * 0.12f, 3f);
        Shape(c, shaft, UiStyle.GoldTop, UiStyle.GoldDark, Palette.Ink, 3f, 0.3f);
        using var tooth = Rounded(w * 0.74f, h * 0.52f, w * 0.1f, h * 0.16f, 2f);
        Shape(c, tooth, UiStyle.GoldTop, UiStyle.GoldDark, Palette.Ink, 3f, 0.3f);
    }
}
