/*
 * Paints the perk and buff sprites in code with SkiaSharp. Register hands ArtLibrary a name, pixel
 * size, drawing method and pivot for each picture; afterwards Get, or a rig built in
 * PerkProjectileArt, finds the picture by that same name, so Register has to run first. The
 * drawing methods keep no state: they place shapes by fractions of the width and height they are
 * given, and paint from back to front. Some are written with y up and pass through Up, which flips
 * the canvas; the others use the canvas's own y down, so check Register before moving anything
 * vertically.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The perk companions and the hero's buff visuals: the soul wisp, the snow eye and its snowball, the Christmas
/// tree, the anchor (the firecracker's and the shark's pictures are in <see cref="PerkProjectileArt"/>), the aura
/// ring, the HP-up cross and the speed-up chevron.
/// </summary>
public static class PerkArt
{
    public const string Soul = "fx/perk/soul";
    public const string SnowEye = "fx/perk/snow_eye";
    public const string Snowball = "fx/perk/snowball";
    public const string XmasTree = "fx/perk/xmas_tree";
    public const string Anchor = "fx/perk/anchor";
    public const string Aura = "fx/perk/aura";
    public const string HpUp = "fx/perk/hp_up";
    public const string SpeedUp = "fx/perk/speed_up";

    /// <summary>
    /// Ice is the second colour of both the snow eye and the snowball, so a change here shows in
    /// both.
    /// </summary>
    private static readonly Color Ice = Color.FromRgb(0xBFEFFF), Pine = Color.FromRgb(0x2E8B4E), PineDark = Color.FromRgb(0x1B5E33);
    private static readonly Color Heal = Color.FromRgb(0x59E36B);

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    public static void Register()
    {
        float ppu = Style.PixelsPerUnit;
        // These pictures are drawn with y up (from the bottom edge), the way the objects stand in the world.
        ArtLibrary.Define(GameArt.FxAtlas, Soul, 40, 56, Up(DrawSoul), null, ppu, ArtFlags.None);
        // Without Up the drawing runs in plain canvas space, where a smaller y is higher.
        ArtLibrary.Define(GameArt.FxAtlas, SnowEye, 48, 40, DrawSnowEye, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Snowball, 28, 28, DrawSnowball, null, ppu, ArtFlags.None);
        // The pivot's 0.02 matches the trunk's foot at h * 0.02, about 2 pixels up, so the tree
        // stands on its origin. Move both together.
        ArtLibrary.Define(GameArt.FxAtlas, XmasTree, 72, 104, Up(DrawXmasTree), new Vector2(0.5f, 0.02f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Anchor, 56, 72, Up(DrawAnchor), null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Aura, 160, 160, DrawAura, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, HpUp, 24, 24, DrawHpUp, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, SpeedUp, 24, 24, DrawSpeedUp, null, ppu, ArtFlags.None);
    }

    /// <summary>A drawing made with y up, turned into the canvas's y-down space.</summary>
    private static ArtDrawing Up(ArtDrawing draw) => (c, w, h) =>
    {
        // Maps y to h - y: in the 56-pixel soul, the tip at y = 54.9 lands 1.1 pixels below the
        // top edge. Save and Restore keep the flip from reaching whatever is drawn on this canvas
        // next.
        c.Save();
        c.Translate(0f, h);
        c.Scale(1f, -1f);
        draw(c, w, h);
        c.Restore();
    };

    /// <summary>
    /// The glow goes down first so that it stays behind the body. The polygon narrows to a point at
    /// 0.98 of the height, which is the top only because Register wraps this method in Up.
    /// </summary>
    private static void DrawSoul(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.62f, w * 0.5f, Palette.FxViolet.WithAlpha(0.6f), 0.2f);
        using var body = Polygon(w * 0.5f, h * 0.98f, w * 0.2f, h * 0.5f, w * 0.3f, h * 0.3f, w * 0.5f, h * 0.2f, w * 0.7f, h * 0.3f, w * 0.8f, h * 0.5f);
        Fill(c, body, Palette.FxWhite.WithAlpha(0.85f));
        using var core = Circle(w * 0.5f, h * 0.42f, w * 0.2f);
        Fill(c, core, Palette.FxWhite);
        using var eyeL = Circle(w * 0.42f, h * 0.4f, 2.5f);
        using var eyeR = Circle(w * 0.58f, h * 0.4f, 2.5f);
        Fill(c, eyeL, Palette.Ink);
        Fill(c, eyeR, Palette.Ink);
    }

    /// <summary>
    /// Iris and pupil sit right of the centre (26.9 and 27.8 against 24 pixels), which makes the
    /// eye look right. The shine comes last because it overlaps the pupil.
    /// </summary>
    private static void DrawSnowEye(SKCanvas c, float w, float h)
    {
        using var eye = Oval(w * 0.5f, h * 0.5f, w * 0.46f, h * 0.42f);
        Shape(c, eye, Palette.FxWhite, Ice, Palette.Ink, Style.OutlineThin);
        using var iris = Circle(w * 0.56f, h * 0.5f, h * 0.24f);
        Shape(c, iris, Palette.FxCyan, Palette.HeroBlue, Palette.Ink, 1.5f);
        using var pupil = Circle(w * 0.58f, h * 0.5f, h * 0.1f);
        Fill(c, pupil, Palette.Ink);
        using var shine = Circle(w * 0.5f, h * 0.38f, 3f);
        Fill(c, shine, Palette.FxWhite);
    }

    private static void DrawSnowball(SKCanvas c, float w, float h)
    {
        using var ball = Circle(w * 0.5f, h * 0.5f, w * 0.42f);
        Shape(c, ball, Palette.FxWhite, Ice, Palette.HeroBlueDark, 2f);
    }

    private static void DrawXmasTree(SKCanvas c, float w, float h)
    {
        using var trunk = Rounded(w * 0.42f, h * 0.02f, w * 0.16f, h * 0.14f, 2f);
        Shape(c, trunk, Palette.Wood, Palette.WoodDark, Palette.Ink, Style.OutlineThin);
        // Tiers go from the lowest and widest to the highest and narrowest, each painted over the
        // one before. Tier 0 spans 0.14 to 0.62 of the height and tier 1 spans 0.34 to 0.78, so
        // they overlap and leave no gap.
        for (int i = 0; i < 3; i++)
        {
            float top = h * (0.62f + 0.16f * i), bottom = h * (0.14f + 0.2f * i), half = w * (0.48f - 0.1f * i);
            using var tier = Polygon(w * 0.5f, top, w * 0.5f + half, bottom, w * 0.5f - half, bottom);
            Shape(c, tier, Pine, PineDark, Palette.Ink, Style.OutlineThin);
        }
        using var star = Polygon(w * 0.5f, h * 0.99f, w * 0.56f, h * 0.9f, w * 0.66f, h * 0.9f, w * 0.58f, h * 0.85f, w * 0.62f, h * 0.76f,
            w * 0.5f, h * 0.82f, w * 0.38f, h * 0.76f, w * 0.42f, h * 0.85f, w * 0.34f, h * 0.9f, w * 0.44f, h * 0.9f);
        Shape(c, star, Palette.FxYellow, Palette.HeroGold, Palette.Ink, 1.5f);
        // Pairs of x and y as fractions of the picture; the loop reads two at a time, so the
        // length must stay even.
        float[] balls = { 0.3f, 0.25f, 0.68f, 0.3f, 0.45f, 0.47f, 0.62f, 0.6f, 0.4f, 0.66f };
        for (int i = 0; i < balls.Length; i += 2)
        {
            using var b = Circle(w * balls[i], h * balls[i + 1], 3.5f);
            // The index steps by 2, so i % 4 alternates the colours: 0, 4 and 8 are red, 2 and 6
            // yellow.
            Fill(c, b, i % 4 == 0 ? Palette.EnemyRed : Palette.FxYellow);
        }
    }

    private static void DrawAnchor(SKCanvas c, float w, float h)
    {
        using var shaft = Rounded(w * 0.44f, h * 0.15f, w * 0.12f, h * 0.7f, 3f);
        Shape(c, shaft, Palette.Steel, Palette.SteelDark, Palette.Ink, Style.OutlineThin);
        using var bar = Rounded(w * 0.2f, h * 0.68f, w * 0.6f, h * 0.09f, 3f);
        Shape(c, bar, Palette.Steel, Palette.SteelDark, Palette.Ink, Style.OutlineThin);
        using var ring = Circle(w * 0.5f, h * 0.88f, w * 0.1f);
        Outline(c, ring, Palette.SteelDark, 4f);
        // Runs left to right along the upper edge, then back along the lower one, whose middle
        // stays one pixel inside the picture.
        using var hook = Polygon(w * 0.04f, h * 0.4f, w * 0.2f, h * 0.28f, w * 0.5f, h * 0.04f, w * 0.8f, h * 0.28f, w * 0.96f, h * 0.4f,
            w * 0.84f, h * 0.12f, w * 0.5f, h * 0.0f + 1f, w * 0.16f, h * 0.12f);
        Shape(c, hook, Palette.Steel, Palette.SteelDark, Palette.Ink, Style.OutlineThin);
    }

    private static void DrawAura(SKCanvas c, float w, float h)
    {
        // The radius is 73.6 of the 80 pixels available, which leaves room for the outer half of
        // the 4-pixel rim.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.46f;
        using var disc = Circle(cx, cy, r);
        FillRadial(c, disc, cx, cy, r, Palette.FxYellow.WithAlpha(0f), Palette.FxYellow.WithAlpha(0.35f));
        Outline(c, disc, Palette.FxYellow.WithAlpha(0.9f), 4f);
        using var inner = Circle(cx, cy, r - 8f);
        Outline(c, inner, Palette.FxWhite.WithAlpha(0.5f), 2f);
    }

    private static void DrawHpUp(SKCanvas c, float w, float h)
    {
        // Half the arm's thickness and half its length: 3.4 and 10.1 pixels at a width of 24.
        float cx = w * 0.5f, cy = h * 0.5f, a = w * 0.14f, b = w * 0.42f;
        using var cross = Polygon(cx - a, cy - b, cx + a, cy - b, cx + a, cy - a, cx + b, cy - a, cx + b, cy + a, cx + a, cy + a,
            cx + a, cy + b, cx - a, cy + b, cx - a, cy + a, cx - b, cy + a, cx - b, cy - a, cx - a, cy - a);
        Shape(c, cross, Heal, Color.FromRgb(0x2F9E40), Palette.FxWhite, 1.5f);
    }

    private static void DrawSpeedUp(SKCanvas c, float w, float h)
    {
        // The tip at 0.9 and the notch at 0.55 of the width make it point right.
        using var chev = Polygon(w * 0.1f, h * 0.15f, w * 0.45f, h * 0.15f, w * 0.9f, h * 0.5f, w * 0.45f, h * 0.85f, w * 0.1f, h * 0.85f, w * 0.55f, h * 0.5f);
        Shape(c, chev, Palette.FxYellow, Palette.FxOrange, Palette.FxWhite, 1.5f);
    }
}
