/*
 * Turns a table of code, symbol and colour name into round badge icons that are looked up by
 * resource path. Register walks the table, resolves each colour through ColourOf, defines a sprite
 * whose draw callback is DrawIcon, and registers a resource factory that fetches that sprite by
 * the same name. DrawIcon paints the badge first and then one symbol chosen by Glyph, with symbol
 * positions laid out on a 96-unit grid around the centre. The skill icons reuse the atlas name,
 * the size, ColourOf and DrawIcon, so a change to any of these alters both icon sets.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The perk icons (resources "Images/Perk/" + the perk's name code): a round badge in the perk's colour with a white
/// symbol of what it does, drawn 96 px square into the "perk_icons" atlas.
/// </summary>
public static class PerkIconArt
{
    /// <summary>
    /// Shared with the skill icons, whose sprites are defined in the same atlas; the "perk/" and
    /// "skill/" name prefixes keep the two sets apart.
    /// </summary>
    public const string Atlas = "perk_icons";
    /// <summary>
    /// Must keep its trailing slash, because the code is appended directly: "PerkHeal" becomes
    /// "Images/Perk/PerkHeal".
    /// </summary>
    public const string IMAGE_PATH = "Images/Perk/";
    /// <summary>
    /// Side of the square icon in pixels. DrawIcon derives its scale from it, 144 / 96 = 1.5, so a
    /// symbol point 30 units from the centre lands 45 px away.
    /// </summary>
    public const int Size = 144;

    /// <summary>
    /// Each value has a matching case in DrawIcon. That switch has no default, so a value added
    /// here without a case would give a bare badge and no error.
    /// </summary>
    public enum Glyph { Burst, Flame, Shield, Sword, Clock, Star, Cross, Target, Wing, Gem, Heart, Boot, Coin, Arrow, Eye, Drop, Bolt, Snow, Skull, Dragon, Tree, Anchor, Bullet, Bounce, Spread, Shark }

    /// <summary>Every perk of the content with its symbol and badge colour.</summary>
    public static readonly (string Code, Glyph Glyph, string Colour)[] Icons =
    [
        ("PerkBlastPower", Glyph.Burst, "orange"),
        ("PerkLingeringBurn", Glyph.Flame, "orange"),
        ("PerkBlastGuard", Glyph.Shield, "blue"),
        ("PerkArmourPlating", Glyph.Shield, "blue"),
        ("PerkAttackBoost", Glyph.Sword, "red"),
        ("PerkRapidFire", Glyph.Clock, "yellow"),
        ("PerkFastLearner", Glyph.Star, "green"),
        ("PerkMedic", Glyph.Cross, "green"),
        ("PerkSharpEye", Glyph.Target, "red"),
        ("PerkDeadlyCrits", Glyph.Target, "purple"),
        ("PerkHeal", Glyph.Cross, "green"),
        ("PerkDodge", Glyph.Wing, "cyan"),
        ("PerkGemHunter", Glyph.Gem, "purple"),
        ("PerkMoonJump", Glyph.Wing, "cyan"),
        ("PerkGlide", Glyph.Wing, "cyan"),
        ("PerkVitality", Glyph.Heart, "red"),
        ("PerkTripleJump", Glyph.Boot, "cyan"),
        ("PerkHighJump", Glyph.Boot, "cyan"),
        ("PerkSwiftBoots", Glyph.Boot, "yellow"),
        ("PerkBargain", Glyph.Coin, "gold"),
        ("PerkGiant", Glyph.Arrow, "orange"),
        ("PerkStealth", Glyph.Eye, "purple"),
        ("PerkWallHug", Glyph.Boot, "green"),
        ("PerkLifeSteal", Glyph.Drop, "red"),
        ("PerkFlameThrower", Glyph.Flame, "orange"),
        ("PerkSlowBullets", Glyph.Clock, "blue"),
        ("PerkShockDeath", Glyph.Bolt, "cyan"),
        ("PerkFireDeath", Glyph.Flame, "orange"),
        ("PerkFrostDeath", Glyph.Snow, "cyan"),
        ("PerkToxicDeath", Glyph.Drop, "green"),
        ("PerkExplosiveDeath", Glyph.Burst, "yellow"),
        ("PerkFocusShot", Glyph.Target, "yellow"),
        ("PerkHitMark", Glyph.Target, "red"),
        ("PerkMoreCoins", Glyph.Coin, "gold"),
        ("PerkThickSkin", Glyph.Shield, "green"),
        ("PerkAdrenaline", Glyph.Heart, "orange"),
        ("PerkJetpack", Glyph.Wing, "orange"),
        ("PerkBandAid", Glyph.Cross, "green"),
        ("PerkStressShot", Glyph.Clock, "red"),
        ("PerkPowerTripper", Glyph.Sword, "gold"),
        ("PerkAbsorb", Glyph.Heart, "purple"),
        ("PerkAcidShot", Glyph.Drop, "green"),
        ("PerkWrath", Glyph.Sword, "red"),
        ("PerkGutsyShot", Glyph.Arrow, "orange"),
        ("PerkRevenge", Glyph.Skull, "red"),
        ("PerkPersonalShield", Glyph.Shield, "cyan"),
        ("PerkAuraShield", Glyph.Shield, "gold"),
        ("PerkSisu", Glyph.Heart, "gold"),
        ("PerkTitan", Glyph.Boot, "steel"),
        ("PerkScavenger", Glyph.Gem, "orange"),
        ("PerkTurtle", Glyph.Shield, "green"),
        ("PerkHomingShot", Glyph.Target, "cyan"),
        ("PerkGambit", Glyph.Coin, "purple"),
        ("PerkBloodlust", Glyph.Skull, "purple"),
        ("PerkDragonCompanion", Glyph.Dragon, "cyan"),
        ("PerkSnowEye", Glyph.Eye, "cyan"),
        ("PerkMerryXmas", Glyph.Tree, "green"),
        ("PerkFirecracker", Glyph.Burst, "red"),
        ("PerkGlacierShot", Glyph.Snow, "blue"),
        ("PerkAnchor", Glyph.Anchor, "steel"),
        ("PerkBerserk", Glyph.Skull, "red"),
        ("PerkCurveShot", Glyph.Arrow, "cyan"),
        ("PerkExplosiveCrits", Glyph.Burst, "orange"),
        ("PerkRicochet", Glyph.Bounce, "yellow"),
        ("PerkFastBullets", Glyph.Bullet, "yellow"),
        ("PerkBackShot", Glyph.Arrow, "blue"),
        ("PerkVerticalShot", Glyph.Arrow, "blue"),
        ("PerkSharpFragments", Glyph.Spread, "orange"),
        ("PerkGroundBounce", Glyph.Bounce, "green"),
        ("PerkHeadShot", Glyph.Skull, "red"),
        ("PerkDoubleBarrel", Glyph.Bullet, "red"),
        ("PerkMultiShot", Glyph.Bullet, "orange"),
        ("PerkTailShot", Glyph.Bullet, "orange"),
        ("PerkSpreadShot", Glyph.Spread, "yellow"),
        ("PerkPiercing", Glyph.Arrow, "purple"),
        ("PerkSideShot", Glyph.Spread, "cyan"),
        ("PerkMoreSideShots", Glyph.Spread, "cyan"),
        ("PerkGrowingBullets", Glyph.Bullet, "green"),
        ("PerkBoomerang", Glyph.Bounce, "orange"),
        ("PerkElectricBullets", Glyph.Bolt, "cyan"),
        ("PerkFireBullets", Glyph.Flame, "orange"),
        ("PerkNapalm", Glyph.Flame, "red"),
        ("PerkIceBullets", Glyph.Snow, "cyan"),
        ("PerkPoisonBullets", Glyph.Drop, "green"),
        ("PerkVenomShot", Glyph.Drop, "purple"),
        ("PerkToxicShot", Glyph.Drop, "green"),
        ("PerkStaticBurst", Glyph.Bolt, "yellow"),
        ("PerkSnowball", Glyph.Snow, "blue"),
        ("PerkShrapnel", Glyph.Spread, "steel"),
        ("PerkFragments", Glyph.Spread, "orange"),
        ("PerkPiercingShrapnel", Glyph.Arrow, "steel"),
        ("PerkBouncingShrapnel", Glyph.Bounce, "steel"),
        ("PerkSustainedFire", Glyph.Clock, "orange"),
        ("PerkFreezeShot", Glyph.Snow, "cyan"),
        ("PerkJaws", Glyph.Shark, "blue"),
        ("PerkTripleBouncers", Glyph.Bounce, "purple"),
        ("PerkBuckshot", Glyph.Burst, "orange"),
        ("PerkSplitShot", Glyph.Spread, "purple"),
    ];

    /// <summary>
    /// Register uses this name both to define the sprite and to fetch it, so the two stay in step:
    /// "PerkHeal" gives "perk/PerkHeal".
    /// </summary>
    public static string SpriteName(string nameCode) => "perk/" + nameCode;

    /// <summary>
    /// Codes in the table need to be unique: two rows with one code would define the same sprite
    /// name and register the same resource path twice.
    /// </summary>
    public static void Register()
    {
        foreach (var (code, glyph, colour) in Icons)
        {
            var g = glyph;
            // The colour name is resolved here, once per row, so the draw callback holds a
            // finished Color and not the text.
            var col = ColourOf(colour);
            string name = SpriteName(code);
            // The callback captures this row's symbol and colour and takes the canvas and size
            // from the library, which lets one drawing method serve the whole table.
            ArtLibrary.Define(Atlas, name, Size, Size, (c, w, h) => DrawIcon(c, w, h, g, col), null, Style.PixelsPerUnit, ArtFlags.None);
            // The factory looks the sprite up by name when it is invoked, so registering the path
            // does not itself call Get. It relies on the definition made just above.
            Resources.RegisterLazy(IMAGE_PATH + code, () => ArtLibrary.Get(name));
        }
    }

    /// <summary>
    /// Matches exact lower-case names. Any other text falls to the slate grey of the last arm
    /// instead of throwing; the table's "steel" rows get their colour this way, and a misspelt name
    /// would turn grey too.
    /// </summary>
    public static Color ColourOf(string colour) => colour switch
    {
        "red" => Color.FromRgb(0xD8433B),
        "orange" => Color.FromRgb(0xF08A24),
        "yellow" => Color.FromRgb(0xE8B820),
        "gold" => Color.FromRgb(0xC9962A),
        "green" => Color.FromRgb(0x3FA34D),
        "cyan" => Color.FromRgb(0x1FA7C9),
        "blue" => Color.FromRgb(0x2F6FD1),
        "purple" => Color.FromRgb(0x8A4FC9),
        _ => Color.FromRgb(0x6B7488),
    };

    /// <summary>
    /// Layers are painted back to front: badge, pale rim, then the symbol. Both the radius and the
    /// symbol scale come from the width while the height sets just the vertical centre, so a canvas
    /// that is not square would put the badge off balance or cut it.
    /// </summary>
    internal static void DrawIcon(SKCanvas c, float w, float h, Glyph glyph, Color colour)
    {
        // At 144 px the centre is (72, 72) and the radius 66.24 px, which leaves under 6 px on
        // each side for the outline. In symbol units the radius is about 44, the limit a symbol
        // must stay within.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.46f;
        using var badge = Circle(cx, cy, r);
        // One base colour gives both ends of the badge's shading, through the factors 1.25 and
        // 0.7, so the table needs a single colour per icon.
        Shape(c, badge, ArtKit.Shade(colour, 1.25f), ArtKit.Shade(colour, 0.7f), Palette.Ink, Style.Outline);
        // The inset of 5 and the rim's width of 2 are plain pixels and do not grow with the icon,
        // unlike the symbol coordinates multiplied by s.
        using var rim = Circle(cx, cy, r - 5f);
        Outline(c, rim, Palette.FxWhite.WithAlpha(0.35f), 2f);
        var white = Palette.FxWhite;
        var ink = Palette.Ink;
        // Converts 96-unit design coordinates to pixels. Offsets are added to the centre, with
        // positive y pointing down, so cy - 30 * s lies above the middle.
        float s = w / 96f;
        // Every case has its own braces: C# does not allow a using declaration directly in a
        // switch section, and the block also lets names such as p and line be reused. The paths
        // and paints are disposed when the block ends.
        switch (glyph)
        {
            case Glyph.Burst:
            {
                // Sixteen vertices stored as x, y pairs, hence 32 floats.
                var pts = new float[32];
                for (int i = 0; i < 16; i++)
                {
                    // Vertices step by 22.5 degrees and alternate between radius 30 and 14, giving
                    // eight spikes. Vertex 0 is a tip at the far right, vertex 1 a notch at 22.5
                    // degrees.
                    float a = i * MathF.PI / 8f, rr = (i % 2 == 0 ? 30f : 14f) * s;
                    pts[2 * i] = cx + MathF.Cos(a) * rr;
                    pts[2 * i + 1] = cy + MathF.Sin(a) * rr;
                }
                using var p = Polygon(pts);
                Shape(c, p, white, Palette.FxYellow, ink, 2f);
                break;
            }
            case Glyph.Flame:
            {
                // The outline runs clockwise from the tip. The last point, at (-6, 2), cuts back
                // inside the left edge and forms the notch between the main flame and the small
                // tongue beside it.
                using var p = Polygon(cx, cy - 30 * s, cx + 16 * s, cy - 4 * s, cx + 18 * s, cy + 14 * s, cx + 6 * s, cy + 28 * s, cx - 10 * s, cy + 28 * s,
                    cx - 20 * s, cy + 12 * s, cx - 14 * s, cy - 8 * s, cx - 6 * s, cy + 2 * s);
                Shape(c, p, Palette.FxYellow, Palette.FxOrange, ink, 2f);
                break;
            }
            case Glyph.Shield:
            {
                using var p = Polygon(cx, cy - 28 * s, cx + 24 * s, cy - 18 * s, cx + 20 * s, cy + 10 * s, cx, cy + 30 * s, cx - 20 * s, cy + 10 * s, cx - 24 * s, cy - 18 * s);
                Shape(c, p, white, Palette.Steel, ink, 2f);
                break;
            }
            case Glyph.Sword:
            {
                // The sword lies on the diagonal with its point at the upper right. The guard is
                // painted after the blade and centred on the blade's lower end at (-8, 8), so it
                // covers that end.
                using var blade = Polygon(cx + 22 * s, cy - 26 * s, cx + 26 * s, cy - 22 * s, cx - 6 * s, cy + 10 * s, cx - 10 * s, cy + 6 * s);
                Shape(c, blade, white, Palette.Steel, ink, 2f);
                using var guard = Polygon(cx - 18 * s, cy + 2 * s, cx - 14 * s, cy - 2 * s, cx + 2 * s, cy + 14 * s, cx - 2 * s, cy + 18 * s);
                Shape(c, guard, Palette.HeroGold, Palette.WoodDark, ink, 2f);
                using var grip = Polygon(cx - 12 * s, cy + 12 * s, cx - 8 * s, cy + 16 * s, cx - 20 * s, cy + 28 * s, cx - 24 * s, cy + 24 * s);
                Shape(c, grip, Palette.Wood, Palette.WoodDark, ink, 2f);
                break;
            }
            case Glyph.Clock:
            {
                using var face = Circle(cx, cy, 26 * s);
                Shape(c, face, white, Palette.Steel, ink, 2.5f);
                using var hand = StrokePaint(ink, 4f * s);
                // Round caps soften the hand tips and make the two hands meet in a smooth joint at
                // the centre.
                hand.StrokeCap = SKStrokeCap.Round;
                c.DrawLine(cx, cy, cx, cy - 18 * s, hand);
                // The second hand is the shorter one: its offset (13, 6) is about 14 units long
                // against 18 for the upright hand.
                c.DrawLine(cx, cy, cx + 13 * s, cy + 6 * s, hand);
                break;
            }
            case Glyph.Star:
            {
                // Ten vertices stored as x, y pairs, hence 20 floats.
                var pts = new float[20];
                for (int i = 0; i < 10; i++)
                {
                    // Starting at -90 degrees puts the first tip straight up, since y grows
                    // downwards. Steps of 36 degrees alternate radius 30 and 12, so the even
                    // vertices are the five tips.
                    float a = -MathF.PI / 2f + i * MathF.PI / 5f, rr = (i % 2 == 0 ? 30f : 12f) * s;
                    pts[2 * i] = cx + MathF.Cos(a) * rr;
                    pts[2 * i + 1] = cy + MathF.Sin(a) * rr;
                }
                using var p = Polygon(pts);
                Shape(c, p, Palette.FxYellow, Palette.HeroGold, ink, 2f);
                break;
            }
            case Glyph.Cross:
            {
                // Half the arm's thickness and half its length: the arms are 18 units thick and 54
                // long, or 27 by 81 px at the current size. The twelve vertices below combine just
                // these two values, which keeps the cross symmetrical.
                float a = 9 * s, b = 27 * s;
                using var p = Polygon(cx - a, cy - b, cx + a, cy - b, cx + a, cy - a, cx + b, cy - a, cx + b, cy + a, cx + a, cy + a,
                    cx + a, cy + b, cx - a, cy + b, cx - a, cy + a, cx - b, cy + a, cx - b, cy - a, cx - a, cy - a);
                Shape(c, p, white, Palette.Steel, ink, 2f);
                break;
            }
            case Glyph.Target:
            {
                using var o = Circle(cx, cy, 26 * s);
                Outline(c, o, white, 6f * s);
                using var i = Circle(cx, cy, 13 * s);
                Outline(c, i, white, 5f * s);
                using var dot = Circle(cx, cy, 5 * s);
                Fill(c, dot, Palette.EnemyRed);
                using var line = StrokePaint(white, 4f * s);
                // Each cross-hair line spans 18 to 34 units from the centre, so it crosses the
                // outer ring at 26 and stops short of the inner ring at 13, leaving the red dot
                // clear.
                c.DrawLine(cx - 34 * s, cy, cx - 18 * s, cy, line);
                c.DrawLine(cx + 18 * s, cy, cx + 34 * s, cy, line);
                c.DrawLine(cx, cy - 34 * s, cx, cy - 18 * s, line);
                c.DrawLine(cx, cy + 18 * s, cx, cy + 34 * s, line);
                break;
            }
            case Glyph.Wing:
            {
                // The vertices after the top right corner zigzag in and out down the right side,
                // which makes the feather ends.
                using var p = Polygon(cx - 24 * s, cy + 18 * s, cx - 8 * s, cy - 24 * s, cx + 28 * s, cy - 26 * s, cx + 18 * s, cy - 14 * s, cx + 26 * s, cy - 10 * s,
                    cx + 12 * s, cy, cx + 18 * s, cy + 6 * s, cx - 4 * s, cy + 12 * s);
                Shape(c, p, white, Palette.FxCyan, ink, 2f);
                break;
            }
            case Glyph.Gem:
            {
                using var p = Polygon(cx - 24 * s, cy - 8 * s, cx - 12 * s, cy - 22 * s, cx + 12 * s, cy - 22 * s, cx + 24 * s, cy - 8 * s, cx, cy + 26 * s);
                Shape(c, p, white, Palette.FxViolet, ink, 2f);
                using var facet = StrokePaint(ink.WithAlpha(0.5f), 2f);
                // This line joins the gem's two widest corners at y = -8. The next two start on
                // it, 8 units either side of the centre, and run to the bottom point, so all three
                // must move with the polygon.
                c.DrawLine(cx - 24 * s, cy - 8 * s, cx + 24 * s, cy - 8 * s, facet);
                c.DrawLine(cx - 8 * s, cy - 8 * s, cx, cy + 26 * s, facet);
                c.DrawLine(cx + 8 * s, cy - 8 * s, cx, cy + 26 * s, facet);
                break;
            }
            case Glyph.Heart:
            {
                using var b = new SKPathBuilder();
                b.MoveTo(cx, cy + 26 * s);
                // Draws the left half from the bottom point up to the notch at y = -12. The next
                // curve uses the same control points mirrored in x and in reverse order, so both
                // halves need the same edit to stay even.
                b.CubicTo(cx - 40 * s, cy, cx - 22 * s, cy - 32 * s, cx, cy - 12 * s);
                b.CubicTo(cx + 22 * s, cy - 32 * s, cx + 40 * s, cy, cx, cy + 26 * s);
                b.Close();
                using var p = b.Detach();
                Shape(c, p, Color.FromRgb(0xFF6B6B), Palette.EnemyRed, ink, 2.5f);
                break;
            }
            case Glyph.Boot:
            {
                // The toe points right: the shaft ends at x = 6 and the sole runs on to x = 26.
                using var p = Polygon(cx - 14 * s, cy - 26 * s, cx + 6 * s, cy - 26 * s, cx + 6 * s, cy + 4 * s, cx + 26 * s, cy + 12 * s, cx + 26 * s, cy + 24 * s,
                    cx - 16 * s, cy + 24 * s);
                Shape(c, p, white, Palette.Steel, ink, 2f);
                break;
            }
            case Glyph.Coin:
            {
                using var p = Circle(cx, cy, 24 * s);
                Shape(c, p, Palette.FxYellow, Palette.HeroGold, ink, 2.5f);
                using var inner = Circle(cx, cy, 15 * s);
                Outline(c, inner, Palette.WoodDark.WithAlpha(0.6f), 3f * s);
                break;
            }
            case Glyph.Arrow:
            {
                // Points right. The head is 22 units to each side of the axis and the shaft 9, and
                // the step between them at x = 6 forms the barbs.
                using var p = Polygon(cx + 30 * s, cy, cx + 6 * s, cy - 22 * s, cx + 6 * s, cy - 9 * s, cx - 28 * s, cy - 9 * s, cx - 28 * s, cy + 9 * s, cx + 6 * s, cy + 9 * s, cx + 6 * s, cy + 22 * s);
                Shape(c, p, white, Palette.Steel, ink, 2f);
                break;
            }
            case Glyph.Eye:
            {
                using var p = Oval(cx, cy, 30 * s, 18 * s);
                Shape(c, p, white, Palette.Steel, ink, 2.5f);
                using var iris = Circle(cx, cy, 11 * s);
                Fill(c, iris, Palette.HeroBlue);
                using var pupil = Circle(cx, cy, 5 * s);
                Fill(c, pupil, ink);
                break;
            }
            case Glyph.Drop:
            {
                using var b = new SKPathBuilder();
                b.MoveTo(cx, cy - 30 * s);
                b.CubicTo(cx + 10 * s, cy - 12 * s, cx + 22 * s, cy, cx + 20 * s, cy + 12 * s);
                // The control points at y = 32 pull the base down without being touched: with both
                // ends at y = 12, the curve's lowest point is 12 + 0.75 * 20 = 27.
                b.CubicTo(cx + 18 * s, cy + 32 * s, cx - 18 * s, cy + 32 * s, cx - 20 * s, cy + 12 * s);
                b.CubicTo(cx - 22 * s, cy, cx - 10 * s, cy - 12 * s, cx, cy - 30 * s);
                b.Close();
                using var p = b.Detach();
                Shape(c, p, white, Palette.FxCyan, ink, 2f);
                break;
            }
            case Glyph.Bolt:
            {
                // The upper and lower halves overlap between y = -6 and y = 4, and this sideways
                // step gives the bolt its kink.
                using var p = Polygon(cx + 6 * s, cy - 32 * s, cx - 18 * s, cy + 4 * s, cx - 2 * s, cy + 4 * s, cx - 8 * s, cy + 32 * s, cx + 18 * s, cy - 6 * s, cx + 2 * s, cy - 6 * s);
                Shape(c, p, Palette.FxYellow, Palette.FxOrange, ink, 2f);
                break;
            }
            case Glyph.Snow:
            {
                using var line = StrokePaint(white, 5f * s);
                line.StrokeCap = SKStrokeCap.Round;
                for (int i = 0; i < 3; i++)
                {
                    // Each pass draws a full line through the centre, at 0, 60 and 120 degrees, so
                    // three lines make six arms of 28 units.
                    float a = i * MathF.PI / 3f, dx = MathF.Cos(a) * 28 * s, dy = MathF.Sin(a) * 28 * s;
                    c.DrawLine(cx - dx, cy - dy, cx + dx, cy + dy, line);
                }
                using var hub = Circle(cx, cy, 6 * s);
                Fill(c, hub, white);
                break;
            }
            case Glyph.Skull:
            {
                using var head = Circle(cx, cy - 6 * s, 22 * s);
                Shape(c, head, white, Palette.Steel, ink, 2f);
                // The jaw spans y = 8 to 24 and the head reaches down to 16, so painting the jaw
                // second hides the head's outline where they overlap. The eyes end at y = 0, above
                // the jaw.
                using var jaw = Rounded(cx - 12 * s, cy + 8 * s, 24 * s, 16 * s, 4 * s);
                Shape(c, jaw, white, Palette.Steel, ink, 2f);
                using var eyeL = Circle(cx - 9 * s, cy - 6 * s, 6 * s);
                using var eyeR = Circle(cx + 9 * s, cy - 6 * s, 6 * s);
                Fill(c, eyeL, ink);
                Fill(c, eyeR, ink);
                break;
            }
            case Glyph.Dragon:
            {
                // Order gives the depth: the wing goes behind the body, the head over the body's
                // right end, and the eye on top of the head.
                using var wing = Polygon(cx - 4 * s, cy - 2 * s, cx - 20 * s, cy - 30 * s, cx - 14 * s, cy - 14 * s, cx - 32 * s, cy - 16 * s, cx - 16 * s, cy + 2 * s);
                Shape(c, wing, white, Palette.FxCyan, ink, 2f);
                using var body = Oval(cx, cy + 6 * s, 20 * s, 12 * s);
                Shape(c, body, white, Palette.FxCyan, ink, 2f);
                using var head = Oval(cx + 20 * s, cy - 6 * s, 11 * s, 9 * s);
                Shape(c, head, white, Palette.FxCyan, ink, 2f);
                using var eye = Circle(cx + 23 * s, cy - 8 * s, 2.5f * s);
                Fill(c, eye, ink);
                break;
            }
            case Glyph.Tree:
            {
                for (int i = 0; i < 3; i++)
                {
                    // Successive tiers span y = -30 to -6, -16 to 8 and -2 to 22, with half widths
                    // 14, 20 and 26. Each overlaps the one above by 10 units and is painted over
                    // it, so the tips cover the upper tiers' bases.
                    float top = cy - (30 - 14 * i) * s, bottom = cy - (6 - 14 * i) * s, half = (14 + 6 * i) * s;
                    using var tier = Polygon(cx, top, cx + half, bottom, cx - half, bottom);
                    Shape(c, tier, Color.FromRgb(0x6FD67F), Color.FromRgb(0x2E8B4E), ink, 2f);
                }
                // Starts at y = 22, exactly where the lowest tier ends; changing the tier formula
                // means moving the trunk as well.
                using var trunk = Rounded(cx - 5 * s, cy + 22 * s, 10 * s, 8 * s, 2f);
                Fill(c, trunk, Palette.WoodDark);
                break;
            }
            case Glyph.Anchor:
            {
                using var line = StrokePaint(white, 6f * s);
                line.StrokeCap = SKStrokeCap.Round;
                c.DrawLine(cx, cy - 22 * s, cx, cy + 24 * s, line);
                c.DrawLine(cx - 14 * s, cy - 12 * s, cx + 14 * s, cy - 12 * s, line);
                // The ring's lower edge, at -26 + 5 = -21, meets the top of the shaft at -22, so
                // the two strokes join without a gap.
                using var ring = Circle(cx, cy - 26 * s, 5 * s);
                Outline(c, ring, white, 4f * s);
                using var arc = new SKPathBuilder();
                // Angles start at the right and run clockwise on screen, so 20 to 160 degrees is
                // the lower part of the oval. Its bottom at y = 28 passes just beneath the shaft's
                // end at 24, and the thick strokes merge there.
                arc.AddArc(new SKRect(cx - 24 * s, cy - 4 * s, cx + 24 * s, cy + 28 * s), 20f, 140f);
                using var ap = arc.Detach();
                c.DrawPath(ap, line);
                break;
            }
            case Glyph.Bullet:
            {
                using var p = Polygon(cx - 24 * s, cy - 10 * s, cx + 8 * s, cy - 10 * s, cx + 26 * s, cy, cx + 8 * s, cy + 10 * s, cx - 24 * s, cy + 10 * s);
                Shape(c, p, Palette.FxYellow, Palette.HeroGold, ink, 2f);
                // Painted over the body's flat end, from x = -26 to -16, so it hides the outline
                // there and reads as a separate part.
                using var case_ = Rounded(cx - 26 * s, cy - 10 * s, 10 * s, 20 * s, 2f);
                Fill(c, case_, Palette.Wood);
                break;
            }
            case Glyph.Bounce:
            {
                using var line = StrokePaint(white, 5f * s);
                line.StrokeCap = SKStrokeCap.Round;
                // Three strokes trace a falling path, a rebound and a second fall. The rebound
                // peaks at y = -10, lower than the start at -20, and the low points at y = 20 stay
                // just above the ground line at 26.
                c.DrawLine(cx - 28 * s, cy - 20 * s, cx - 8 * s, cy + 20 * s, line);
                c.DrawLine(cx - 8 * s, cy + 20 * s, cx + 10 * s, cy - 10 * s, line);
                c.DrawLine(cx + 10 * s, cy - 10 * s, cx + 26 * s, cy + 20 * s, line);
                using var ground = StrokePaint(ink, 4f * s);
                c.DrawLine(cx - 30 * s, cy + 26 * s, cx + 30 * s, cy + 26 * s, ground);
                break;
            }
            case Glyph.Spread:
            {
                for (int i = -1; i <= 1; i++)
                {
                    // Three rays fan out from one point left of the centre at -0.45, 0 and 0.45
                    // radians, about 26 degrees apart.
                    float a = i * 0.45f, x = cx - 22 * s, y = cy;
                    using var line = StrokePaint(white, 5f * s);
                    line.StrokeCap = SKStrokeCap.Round;
                    c.DrawLine(x, y, x + MathF.Cos(a) * 44 * s, y + MathF.Sin(a) * 44 * s, line);
                    // The tip is centred 46 units along the ray, 2 past the line's end, so the dot
                    // covers the round cap. On the middle ray it reaches x = -22 + 46 + 5 = 29.
                    using var tip = Circle(x + MathF.Cos(a) * 46 * s, y + MathF.Sin(a) * 46 * s, 5 * s);
                    Fill(c, tip, Palette.FxYellow);
                }
                break;
            }
            case Glyph.Shark:
            {
                using var fin = Polygon(cx - 22 * s, cy + 12 * s, cx + 2 * s, cy - 28 * s, cx + 8 * s, cy - 24 * s, cx + 22 * s, cy + 12 * s);
                Shape(c, fin, white, Palette.Steel, ink, 2f);
                using var wave = StrokePaint(white, 4f * s);
                // The water line sits 8 units below the fin's flat base at y = 12 and is wider
                // than it on both sides.
                c.DrawLine(cx - 30 * s, cy + 20 * s, cx + 30 * s, cy + 20 * s, wave);
                break;
            }
        }
    }
}
