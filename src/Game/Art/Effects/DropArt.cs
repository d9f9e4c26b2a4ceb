/*
 * Draws ten small pictures with vector shapes and defines them under one atlas. Register pairs
 * each name with a pixel size and a drawing method through the private Define, and Get only passes
 * a name on to ArtLibrary, so Register has to run before a picture is asked for. The drawing
 * methods share no state beyond the colour fields. Each paints from back to front, so the order of
 * the fills is part of the picture. Coordinates start at the top left with y growing downwards.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The run's drops and pickups, drawn in code into the atlas "drops": the gold coin, the ruby, the health kit, the
/// reward bag, the season-event item and piece, the level pickups (health cross and speed boot in a bubble) and the
/// wooden item box. Every drop has a dark outline so it reads on sky, grass and stone.
/// </summary>
public static class DropArt
{
    public const string Atlas = "drops";
    public const string Coin = "drops/coin";
    public const string Ruby = "drops/ruby";
    public const string HealthKit = "drops/health_kit";
    public const string Reward = "drops/reward";
    public const string EventItem = "drops/event_item";
    public const string EventPiece = "drops/event_piece";
    public const string PickupHP = "drops/pickup_hp";
    public const string PickupSpeed = "drops/pickup_speed";
    public const string ItemBox = "drops/item_box";
    public const string Glint = "drops/glint";

    private static readonly Color GoldLight = Color.FromRgb(0xFFE680), Gold = Color.FromRgb(0xF2B52C), GoldDark = Color.FromRgb(0xA8700E);
    private static readonly Color RubyLight = Color.FromRgb(0xFF7A9A), RubyDark = Color.FromRgb(0x9E0F35);
    private static readonly Color KitRed = Color.FromRgb(0xE23B3B), KitWhite = Color.FromRgb(0xF7F4EE);
    private static readonly Color Bag = Color.FromRgb(0x8C5BD6), BagDark = Color.FromRgb(0x4E2A8A);
    private static readonly Color Mint = Color.FromRgb(0x6BE39A), Sky = Color.FromRgb(0x58C8FF);

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    /// <summary>
    /// The sizes are in pixels, and the drawing methods mix fractions of them with fixed offsets.
    /// Changing a size here therefore does not scale the picture evenly: the coin's disc would
    /// grow, for instance, but its 5 by 14 mark would not.
    /// </summary>
    public static void Register()
    {
        Define(Coin, 40, 40, DrawCoin);
        Define(Ruby, 36, 40, DrawRuby);
        Define(HealthKit, 48, 40, DrawHealthKit);
        Define(Reward, 44, 44, DrawReward);
        // The lambda binds the colour, because DrawStar takes one more argument than an ArtDrawing
        // passes.
        Define(EventItem, 40, 40, (c, w, h) => DrawStar(c, w, h, Sky));
        Define(EventPiece, 40, 40, DrawPiece);
        Define(PickupHP, 56, 56, (c, w, h) => DrawBubble(c, w, h, Mint, true));
        Define(PickupSpeed, 56, 56, (c, w, h) => DrawBubble(c, w, h, Sky, false));
        Define(ItemBox, 64, 64, DrawItemBox);
        Define(Glint, 32, 32, (c, w, h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, GoldLight.WithAlpha(0.8f), 0.3f));
    }

    private static void Define(string name, int w, int h, ArtDrawing draw) =>
        ArtLibrary.Define(Atlas, name, w, h, draw, null, Style.PixelsPerUnit);

    private static void DrawCoin(SKCanvas c, float w, float h)
    {
        // At 40 pixels wide the radius is 18, which leaves a margin of 2 on each side. The other
        // circles are measured inwards from it.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - 2f;
        using var rim = Circle(cx, cy, r);
        Fill(c, rim, Palette.Ink);
        // The body's radius is 15.5 over the ink disc's 18, so 2.5 pixels of ink stay visible as
        // the outline.
        using var body = Circle(cx, cy, r - 2.5f);
        // The gradient's centre is moved up and left, so the light seems to fall from the same
        // side as the shine below.
        FillRadial(c, body, cx - 4f, cy - 5f, r, GoldLight, Gold);
        using var inner = Circle(cx, cy, r - 8f);
        Outline(c, inner, GoldDark, 2f);
        using var mark = Rounded(cx - 2.5f, cy - 7f, 5f, 14f, 2f);
        Fill(c, mark, GoldDark);
        using var shine = Oval(cx - 6f, cy - 7f, 4f, 2.5f);
        Fill(c, shine, Palette.FxWhite.WithAlpha(0.85f));
    }

    private static void DrawRuby(SKCanvas c, float w, float h)
    {
        // Corners run top, right, bottom, left. At 36 by 40 they are (18, 2), (33, 14), (18, 38)
        // and (3, 14), so the widest part lies above the middle.
        using var gem = Polygon(w * 0.5f, 2f, w - 3f, h * 0.35f, w * 0.5f, h - 2f, 3f, h * 0.35f);
        Fill(c, gem, Palette.Ink);
        using var inner = Polygon(w * 0.5f, 6f, w - 8f, h * 0.36f, w * 0.5f, h - 8f, 8f, h * 0.36f);
        FillVertical(c, inner, RubyLight, RubyDark);
        // The highlight shares the inner gem's top corner but stops at half the height, which
        // keeps the dark lower point free of it.
        using var facet = Polygon(w * 0.5f, 6f, w * 0.66f, h * 0.36f, w * 0.5f, h * 0.5f, w * 0.34f, h * 0.36f);
        Fill(c, facet, Palette.FxWhite.WithAlpha(0.45f));
    }

    private static void DrawHealthKit(SKCanvas c, float w, float h)
    {
        // The handle comes first because it reaches down to y = 12 while the box starts at y = 8.
        // The box hides the lower part, and only the arch shows.
        using var handle = Rounded(w * 0.32f, 2f, w * 0.36f, 10f, 4f);
        Outline(c, handle, Palette.Ink, 4f);
        using var box = Rounded(2f, 8f, w - 4f, h - 10f, 6f);
        Fill(c, box, Palette.Ink);
        using var body = Rounded(5f, 11f, w - 10f, h - 16f, 4f);
        FillVertical(c, body, KitWhite, Color.FromRgb(0xCFC8BC));
        // This is the middle of the box, not of the picture: at a height of 40 it gives 8 + 15 =
        // 23. The upright bar then spans 12 to 34 and just fits the body, which spans 11 to 35.
        float cx = w * 0.5f, cy = 8f + (h - 10f) * 0.5f;
        using var v = Rounded(cx - 4f, cy - 11f, 8f, 22f, 2f);
        using var hbar = Rounded(cx - 11f, cy - 4f, 22f, 8f, 2f);
        Fill(c, v, KitRed);
        Fill(c, hbar, KitRed);
    }

    private static void DrawReward(SKCanvas c, float w, float h)
    {
        using var sack = Rounded(4f, 12f, w - 8f, h - 14f, 12f);
        Fill(c, sack, Palette.Ink);
        using var body = Rounded(7f, 15f, w - 14f, h - 20f, 10f);
        FillVertical(c, body, Bag, BagDark);
        // A neck that narrows downwards. It overlaps the sack's top edge at y = 12 and ends at y =
        // 15, where the coloured body begins, so no gap opens between them.
        using var tie = Polygon(w * 0.3f, 4f, w * 0.7f, 4f, w * 0.58f, 15f, w * 0.42f, 15f);
        Fill(c, tie, Palette.Ink);
        using var star = Circle(w * 0.5f, h * 0.6f, 5f);
        Fill(c, star, GoldLight);
    }

    private static void DrawStar(SKCanvas c, float w, float h, Color color)
    {
        // Ten corners, stored as x, y pairs.
        var pts = new float[20];
        float cx = w * 0.5f, cy = h * 0.5f;
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and moves 36 degrees per corner. Even corners lie on the outer
            // radius and odd ones on the inner: at 40 wide, 19.2 and 8.8, so the first corner is
            // (20, 0.8).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? w * 0.48f : w * 0.22f;
            pts[i * 2] = cx + MathF.Cos(a) * r;
            pts[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        using var star = Polygon(pts);
        Fill(c, star, color);
        Outline(c, star, Palette.Ink, 3f);
    }

    private static void DrawPiece(SKCanvas c, float w, float h)
    {
        using var piece = Rounded(5f, 9f, w - 14f, h - 14f, 4f);
        Fill(c, piece, Color.FromRgb(0xFF9F43));
        Outline(c, piece, Palette.Ink, 3f);
        // The knob is centred on the body's right edge (x = 31 of 40) and at the body's mid-height
        // (y = 22). It is drawn after the body's outline so that it covers that edge.
        using var knob = Circle(w - 9f, h * 0.5f + 2f, 5f);
        Fill(c, knob, Color.FromRgb(0xFF9F43));
        Outline(c, knob, Palette.Ink, 3f);
    }

    private static void DrawBubble(SKCanvas c, float w, float h, Color color, bool cross)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        using var ring = Circle(cx, cy, w * 0.5f - 2f);
        // The tint is faint in the middle and denser towards the rim, which makes the disc look
        // like a hollow bubble.
        FillRadial(c, ring, cx, cy, w * 0.5f, color.WithAlpha(0.15f), color.WithAlpha(0.55f));
        Outline(c, ring, Palette.Ink, 3f);
        if (cross)
        {
            using var v = Rounded(cx - 5f, cy - 15f, 10f, 30f, 3f);
            using var hb = Rounded(cx - 15f, cy - 5f, 30f, 10f, 3f);
            Fill(c, v, KitRed);
            Fill(c, hb, KitRed);
            Outline(c, v, Palette.Ink, 2f);
        }
        else
        {
            // Two chevrons pointing right. The second is the first moved 12 pixels to the right,
            // so shift both sets of corners together to keep the gap even.
            using var a = Polygon(cx - 14f, cy - 12f, cx - 2f, cy, cx - 14f, cy + 12f, cx - 8f, cy + 12f, cx + 4f, cy, cx - 8f, cy - 12f);
            using var b = Polygon(cx - 2f, cy - 12f, cx + 10f, cy, cx - 2f, cy + 12f, cx + 4f, cy + 12f, cx + 16f, cy, cx + 4f, cy - 12f);
            Fill(c, a, Palette.HeroGold);
            Fill(c, b, Palette.HeroGold);
            Outline(c, a, Palette.Ink, 2f);
            Outline(c, b, Palette.Ink, 2f);
        }
    }

    private static void DrawItemBox(SKCanvas c, float w, float h)
    {
        using var box = Rounded(2f, 2f, w - 4f, h - 4f, 4f);
        Fill(c, box, Palette.Ink);
        using var body = Rounded(6f, 6f, w - 12f, h - 12f, 2f);
        FillVertical(c, body, Palette.Wood, Palette.WoodDark);
        // Each plank is a thin diagonal strip whose corners are listed in order around its edge;
        // swapping two would make the shape cross itself. At 64 pixels this one runs from (8, 12)
        // and (12, 8) to (56, 52) and (52, 56), and the next is its mirror image.
        using var x1 = Polygon(8f, 12f, 12f, 8f, w - 8f, h - 12f, w - 12f, h - 8f);
        using var x2 = Polygon(w - 12f, 8f, w - 8f, 12f, 12f, h - 8f, 8f, h - 12f);
        Fill(c, x1, Palette.WoodDark);
        Fill(c, x2, Palette.WoodDark);
        // Drawn last, so the disc hides the place where the planks cross.
        using var q = Circle(w * 0.5f, h * 0.5f, 9f);
        Fill(c, q, Palette.HeroGold);
        Outline(c, q, Palette.Ink, 2.5f);
    }
}
