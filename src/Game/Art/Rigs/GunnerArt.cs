using Engine.Art;
using Game.Art.Rigs.Heroes;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs;

/// <summary>
/// The pictures of the gunner rig, drawn by the art library into the atlas "rig_gunner" and reachable by resource
/// path: "Art/Rigs/Gunner/&lt;part&gt;" for the parts every skin shares and the default skin's uniform,
/// "Art/Rigs/Gunner/&lt;skin&gt;/&lt;part&gt;" for the uniform of "skin_1" and "skin_2". Every part has its pivot at
/// the joint it turns about; limbs are drawn hanging down, guns pointing right. A sprite registered under the same
/// path replaces a part. The skins are the hero team's: blue with the gold belt and a red head band (default), navy
/// with a steel helmet ("skin_1"), white with a blue cap ("skin_2").
/// </summary>
public static class GunnerArt
{
    public const string Folder = "Art/Rigs/Gunner";
    public const string Atlas = "rig_gunner";
    /// <summary>Rig parts are drawn at twice the density of the world's sprites: rigs are shown enlarged on
    /// interface screens and their parts turn (docs/art.md, "Rigs").</summary>
    public const float PixelsPerUnit = 2f * Style.PixelsPerUnit;
    private const float U = PixelsPerUnit;
    /// <summary>Outlines at rig density: the body parts take the characters' outline, limbs and small parts the
    /// thin one (both doubled with the density).</summary>
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    /// <summary>Parts drawn in the uniform colours of each skin.</summary>
    public static readonly string[] UniformParts = ["torso", "pelvis", "leg_upper", "leg_lower", "arm_upper", "arm_lower", "arm_front", "helmet"];
    /// <summary>Parts shared by every skin.</summary>
    public static readonly string[] CommonParts = ["head", "hand", "boot", "rifle", "pistol", "muzzle"];
    public static readonly string[] Skins = ["default", "skin_1", "skin_2"];

    private enum Headgear { Band, Helmet, Cap }

    /// <summary>The colours of one skin: uniform (light and dark), trim (belt, patches), gear (straps, pads) and headgear.</summary>
    private sealed record Outfit(Color Uniform, Color UniformDark, Color Trim, Color Gear, Headgear Head, Color HeadColor);

    private static readonly Outfit[] s_Outfits =
    [
        new(Palette.HeroBlue, Palette.HeroBlueDark, Palette.HeroGold, Color.FromRgb(0x243A66), Headgear.Band, Palette.EnemyRed),
        new(Color.FromRgb(0x34508A), Color.FromRgb(0x22335A), Palette.HeroGold, Color.FromRgb(0x1A2440), Headgear.Helmet, Palette.Steel),
        new(Color.FromRgb(0xE9EEF4), Color.FromRgb(0xB4BFCE), Palette.HeroBlue, Color.FromRgb(0x6E7C92), Headgear.Cap, Palette.HeroBlue),
    ];

    private static readonly Color Hair = Color.FromRgb(0x3B2A24);
    private static readonly Color Boot = Color.FromRgb(0x3A3F4C);

    /// <summary>The art library's name of a part ("rig/gunner/…").</summary>
    public static string ArtName(string part, string skin = "default") =>
        skin == "default" || Array.IndexOf(CommonParts, part) >= 0 ? "rig/gunner/" + part : "rig/gunner/" + skin + "/" + part;

    /// <summary>The resource path of a part ("default" or no skin: the shared folder).</summary>
    public static string PathOf(string part, string skin = "default") =>
        skin == "default" || Array.IndexOf(CommonParts, part) >= 0 ? Folder + "/" + part : Folder + "/" + skin + "/" + part;

    /// <summary>The sprite of a part as the rig asks for it (through resources, so replacements win).</summary>
    public static Sprite? Load(string part, string skin = "default") => Resources.Load<Sprite>(PathOf(part, skin));

    /// <summary>Defines every part in the art library and registers it under its path (drawn on first load).</summary>
    public static void Register()
    {
        Common("head", 0.36f, 0.42f, new Vector2(0.5f, 0.08f), DrawHead);
        Common("hand", 0.15f, 0.15f, new Vector2(0.5f, 0.5f), DrawHand);
        Common("boot", 0.26f, 0.14f, new Vector2(0.32f, 0.72f), DrawBoot);
        Common("rifle", 0.86f, 0.26f, new Vector2(0.26f, 0.36f), DrawRifle);
        Common("pistol", 0.34f, 0.22f, new Vector2(0.3f, 0.36f), DrawPistol);
        Common("muzzle", 0.36f, 0.22f, new Vector2(0.12f, 0.5f), DrawMuzzle);
        for (int k = 0; k < Skins.Length; k++)
        {
            var o = s_Outfits[k];
            string skin = Skins[k];
            Limb(skin, "leg_upper", 0.44f, 0.08f, o.UniformDark, (c, w, top, len, r) => Pocket(c, w, top, len, r, o));
            Limb(skin, "leg_lower", 0.42f, 0.07f, o.UniformDark, (c, w, top, len, r) => KneePad(c, w, top, r, o));
            Limb(skin, "arm_upper", 0.32f, 0.058f, o.Uniform, (c, w, top, len, r) => ShoulderPatch(c, w, top, r, o));
            Limb(skin, "arm_lower", 0.33f, 0.052f, o.Uniform, (c, w, top, len, r) => RolledSleeve(c, w, top, len, r, o, 0.35f));
            Limb(skin, "arm_front", 0.42f, 0.064f, o.Uniform, (c, w, top, len, r) =>
            {
                ShoulderPatch(c, w, top, r, o);
                RolledSleeve(c, w, top, len, r, o, 0.55f);
            });
            Uniform(skin, "torso", 0.38f, 0.56f, new Vector2(0.5f, 0.1f), (c, w, h) => DrawTorso(c, w, h, o));
            Uniform(skin, "pelvis", 0.32f, 0.2f, new Vector2(0.5f, 0.5f), (c, w, h) => DrawPelvis(c, w, h, o));
            Uniform(skin, "helmet", 0.42f, 0.26f, new Vector2(0.5f, 0.25f), (c, w, h) => DrawHeadgear(c, w, h, o));
        }
    }

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    private static void Common(string part, float w, float h, Vector2 pivot, ArtDrawing draw) => Define(part, "default", Px(w), Px(h), pivot, draw);

    private static void Uniform(string skin, string part, float w, float h, Vector2 pivot, ArtDrawing draw) => Define(part, skin, Px(w), Px(h), pivot, draw);

    private static void Define(string part, string skin, int w, int h, Vector2 pivot, ArtDrawing draw)
    {
        string name = ArtName(part, skin);
        ArtLibrary.Define(Atlas, name, w, h, draw, pivot, PixelsPerUnit);
        Resources.RegisterLazy(PathOf(part, skin), () => ArtLibrary.Get(name));
    }

    private delegate void LimbDetail(SKCanvas c, float w, float top, float length, float radius);

    /// <summary>A limb hanging from its joint: a capsule from the joint (near the top, the pivot) down.</summary>
    private static void Limb(string skin, string part, float length, float radius, Color color, LimbDetail detail)
    {
        const float Margin = 0.016f;
        int w = Px(radius * 2f + 2f * Margin), h = Px(length + radius * 2f + 2f * Margin);
        float jointFromTop = (radius + Margin) * U;
        var pivot = new Vector2(0.5f, 1f - jointFromTop / h);
        Define(part, skin, w, h, pivot, (c, cw, ch) =>
        {
            float r = radius * U, top = jointFromTop, len = length * U;
            using var limb = Rounded(cw * 0.5f - r, top - r, 2f * r, len + 2f * r, r);
            FillVertical(c, limb, Shade(color, 1.12f), Shade(color, 0.86f));
            c.Save();
            c.ClipPath(limb, SKClipOperation.Intersect, true);
            detail(c, cw, top, len, r);
            // Light from the upper left: a bright edge down the left side, the right side in shade.
            using var lit = StrokePaint(new Color(1f, 1f, 1f, 0.22f), r * 0.35f);
            c.DrawLine(cw * 0.5f - r * 0.62f, top, cw * 0.5f - r * 0.62f, top + len, lit);
            using var shade = StrokePaint(new Color(0f, 0f, 0.1f, 0.16f), r * 0.5f);
            c.DrawLine(cw * 0.5f + r * 0.75f, top - r * 0.5f, cw * 0.5f + r * 0.75f, top + len + r, shade);
            c.Restore();
            Outline(c, limb, Palette.Ink, LineThin);
        });
    }

    private static void Pocket(SKCanvas c, float w, float top, float len, float r, Outfit o)
    {
        using var pocket = Rounded(w * 0.5f - r * 0.35f, top + len * 0.38f, r * 1.05f, len * 0.3f, r * 0.2f);
        Fill(c, pocket, Shade(o.UniformDark, 0.82f));
        Outline(c, pocket, Palette.Ink.WithAlpha(0.55f), 1.5f);
    }

    private static void KneePad(SKCanvas c, float w, float top, float r, Outfit o)
    {
        using var pad = Rounded(w * 0.5f - r * 1.1f, top - r * 0.9f, r * 2.2f, r * 1.6f, r * 0.6f);
        FillVertical(c, pad, Shade(o.Gear, 1.3f), o.Gear);
        Outline(c, pad, Palette.Ink, 2f);
    }

    private static void ShoulderPatch(SKCanvas c, float w, float top, float r, Outfit o)
    {
        using var patch = Rounded(w * 0.5f - r * 1.2f, top + r * 0.15f, r * 2.4f, r * 0.55f, 1f);
        Fill(c, patch, o.Trim);
    }

    /// <summary>The sleeve rolled up: bare skin from <paramref name="from"/> of the length down.</summary>
    private static void RolledSleeve(SKCanvas c, float w, float top, float len, float r, Outfit o, float from)
    {
        float y = top + len * from;
        using var arm = Rounded(w * 0.5f - r * 1.2f, y, r * 2.4f, len * (1f - from) + r * 2f, 0f);
        FillVertical(c, arm, Palette.Skin, Palette.SkinShade);
        using var cuff = Rounded(w * 0.5f - r * 1.2f, y - r * 0.35f, r * 2.4f, r * 0.7f, r * 0.2f);
        FillVertical(c, cuff, Shade(o.Uniform, 1.15f), o.UniformDark);
        Outline(c, cuff, Palette.Ink, 2f);
    }

    // ---- body ----------------------------------------------------------------------------------

    /// <summary>The humanoid chest: wider at the shoulders, narrowing to the hip joint near the bottom (the pivot).
    /// The heroes wear the same chest.</summary>
    public static readonly BodyProfile Chest = new(0.8f, 0.05f, 0.95f, 0.06f, 0.93f, 0.24f, 0.86f, 0.86f, 0.85f, 0.94f, 0.74f, 0.94f);

    /// <summary>The belt across the bottom of a chest in the trim colour, with its steel buckle.</summary>
    public static void Belt(SKCanvas c, float w, float h, Color trim)
    {
        using var belt = Rounded(0f, h * 0.76f, w, h * 0.09f, 2f);
        FillVertical(c, belt, Shade(trim, 1.1f), Shade(trim, 0.72f));
        Outline(c, belt, Palette.Ink, 2f);
        using var buckle = Rounded(w * 0.56f, h * 0.745f, w * 0.16f, h * 0.12f, 2f);
        Shape(c, buckle, Shade(Palette.Steel, 1.2f), Palette.SteelDark, Palette.Ink, 2f, 0.3f);
    }

    private static void DrawTorso(SKCanvas c, float w, float h, Outfit o)
    {
        // The chest, wider at the shoulders, the hip joint near the bottom (the pivot).
        using var body = MirroredBody(w, h, Chest);
        FillVertical(c, body, Shade(o.Uniform, 1.12f), Shade(o.Uniform, 0.82f));
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Collar opening (the torso faces right), chest strap, pouch, belt and buckle.
        using var collar = Polygon(w * 0.52f, h * 0.04f, w * 0.86f, h * 0.04f, w * 0.7f, h * 0.2f);
        FillVertical(c, collar, Palette.Skin, Palette.SkinShade);
        using var strap = Polygon(w * 0.18f, h * 0.04f, w * 0.34f, h * 0.04f, w * 0.86f, h * 0.74f, w * 0.72f, h * 0.8f);
        FillVertical(c, strap, Shade(o.Gear, 1.25f), o.Gear);
        Outline(c, strap, Palette.Ink.WithAlpha(0.6f), 1.5f);
        using var pouch = Rounded(w * 0.2f, h * 0.48f, w * 0.26f, h * 0.17f, 3f);
        Shape(c, pouch, Shade(o.UniformDark, 1.1f), Shade(o.UniformDark, 0.85f), Palette.Ink, 2f, 0.2f);
        Belt(c, w, h, o.Trim);
        c.Restore();
        RimAndOutline(c, body, Line);
    }

    private static void DrawPelvis(SKCanvas c, float w, float h, Outfit o)
    {
        using var hips = Rounded(w * 0.07f, h * 0.12f, w * 0.86f, h * 0.76f, h * 0.3f);
        Shape(c, hips, Shade(o.UniformDark, 1.1f), Shade(o.UniformDark, 0.8f), Palette.Ink, Line, 0.2f);
    }

    private static void DrawHead(SKCanvas c, float w, float h)
    {
        // Neck, ear at the back, the face looking right; hair on the back of the skull.
        using var neck = Rounded(w * 0.36f, h * 0.7f, w * 0.24f, h * 0.24f, 3f);
        Shape(c, neck, Palette.SkinShade, Shade(Palette.SkinShade, 0.85f), Palette.Ink, LineThin, 0f);
        using var face = Oval(w * 0.5f, h * 0.5f, w * 0.4f, h * 0.36f);
        using var nose = Oval(w * 0.87f, h * 0.55f, w * 0.08f, h * 0.06f);
        using var chin = Oval(w * 0.66f, h * 0.74f, w * 0.2f, h * 0.12f);
        using var head = face.Op(nose, SKPathOp.Union) ?? new SKPath();
        using var withChin = head.Op(chin, SKPathOp.Union) ?? new SKPath();
        FillVertical(c, withChin, Palette.Skin, Palette.SkinShade);
        c.Save();
        c.ClipPath(withChin, SKClipOperation.Intersect, true);
        using var hair = Polygon(0f, 0f, w * 0.95f, 0f, w * 0.88f, h * 0.26f, w * 0.6f, h * 0.3f, w * 0.4f, h * 0.42f, w * 0.3f, h * 0.66f, 0f, h * 0.7f);
        FillVertical(c, hair, Shade(Hair, 1.4f), Hair);
        c.Restore();
        RimAndOutline(c, withChin, Line);
        using var ear = Oval(w * 0.4f, h * 0.53f, w * 0.055f, h * 0.07f);
        Shape(c, ear, Palette.Skin, Palette.SkinShade, Palette.Ink, 2.5f, 0f);
        // Eye with a glint, a heavy brow, the mouth.
        using var eye = Oval(w * 0.71f, h * 0.48f, w * 0.055f, h * 0.06f);
        Fill(c, eye, Palette.Ink);
        using var glint = Circle(w * 0.725f, h * 0.462f, w * 0.018f);
        Fill(c, glint, Color.white);
        using var brow = StrokePaint(Palette.Ink, h * 0.045f);
        c.DrawLine(w * 0.62f, h * 0.37f, w * 0.8f, h * 0.39f, brow);
        using var mouth = StrokePaint(Shade(Palette.SkinShade, 0.6f), h * 0.03f);
        c.DrawLine(w * 0.7f, h * 0.69f, w * 0.83f, h * 0.67f, mouth);
    }

    private static void DrawHeadgear(SKCanvas c, float w, float h, Outfit o)
    {
        var col = o.HeadColor;
        switch (o.Head)
        {
            case Headgear.Band:
            {
                // A head band round the forehead, knotted at the back, its tails flying behind.
                using var tail1 = Polygon(w * 0.22f, h * 0.66f, w * 0.02f, h * 0.56f, w * 0.05f, h * 0.76f, w * 0.2f, h * 0.82f);
                using var tail2 = Polygon(w * 0.22f, h * 0.72f, w * 0.06f, h * 0.9f, w * 0.14f, h * 0.98f, w * 0.25f, h * 0.82f);
                Shape(c, tail2, Shade(col, 0.8f), Shade(col, 0.6f), Palette.Ink, LineThin, 0f);
                Shape(c, tail1, col, Shade(col, 0.7f), Palette.Ink, LineThin, 0.15f);
                using var band = Polygon(w * 0.2f, h * 0.6f, w * 0.84f, h * 0.58f, w * 0.85f, h * 0.8f, w * 0.2f, h * 0.84f);
                Shape(c, band, Shade(col, 1.1f), Shade(col, 0.75f), Palette.Ink, LineThin, 0.25f);
                using var knot = Oval(w * 0.22f, h * 0.72f, w * 0.05f, h * 0.12f);
                Shape(c, knot, col, Shade(col, 0.7f), Palette.Ink, LineThin, 0f);
                break;
            }
            case Headgear.Helmet:
            {
                using var dome = new SKPathBuilder();
                dome.MoveTo(w * 0.1f, h * 0.76f);
                dome.CubicTo(w * 0.08f, h * 0.1f, w * 0.9f, h * 0.02f, w * 0.92f, h * 0.72f);
                dome.LineTo(w * 0.1f, h * 0.76f);
                dome.Close();
                using var shell = dome.Detach();
                Shape(c, shell, Shade(col, 1.2f), Shade(col, 0.7f), Palette.Ink, Line, 0.35f);
                using var brim = Rounded(w * 0.04f, h * 0.68f, w * 0.94f, h * 0.16f, h * 0.08f);
                Shape(c, brim, Shade(col, 0.9f), Shade(col, 0.6f), Palette.Ink, LineThin, 0f);
                // The team's gold star on the side.
                using var star = Star(w * 0.46f, h * 0.42f, h * 0.17f, h * 0.07f);
                Fill(c, star, Palette.HeroGold);
                break;
            }
            default:
            {
                // A knitted cap with a folded band, tipped forward.
                using var dome = new SKPathBuilder();
                dome.MoveTo(w * 0.12f, h * 0.8f);
                dome.CubicTo(w * 0.1f, h * 0.05f, w * 0.86f, h * 0.0f, w * 0.88f, h * 0.74f);
                dome.Close();
                using var cap = dome.Detach();
                Shape(c, cap, Shade(col, 1.2f), Shade(col, 0.75f), Palette.Ink, Line, 0.3f);
                using var fold = Rounded(w * 0.08f, h * 0.58f, w * 0.84f, h * 0.26f, h * 0.1f);
                Shape(c, fold, Color.FromRgb(0xF4F6FA), Color.FromRgb(0xB9C3D2), Palette.Ink, LineThin, 0f);
                using var bobble = Circle(w * 0.42f, h * 0.16f, h * 0.13f);
                Shape(c, bobble, Color.FromRgb(0xF4F6FA), Color.FromRgb(0xB9C3D2), Palette.Ink, LineThin, 0f);
                break;
            }
        }
    }

    private static void DrawHand(SKCanvas c, float w, float h) => HeroPainter.Hand(c, w, h, Palette.Skin, Palette.SkinShade);

    private static void DrawBoot(SKCanvas c, float w, float h) => HeroPainter.Boot(c, w, h, Boot);

    // ---- guns and the flash ----------------------------------------------------------------

    private static void DrawRifle(SKCanvas c, float w, float h)
    {
        float o = LineThin;
        Turned(c, 8f, w * 0.1f, h * 0.5f, () =>
        {
            using var stock = Polygon(w * 0.01f, h * 0.3f, w * 0.2f, h * 0.36f, w * 0.2f, h * 0.64f, w * 0.02f, h * 0.72f);
            Shape(c, stock, Shade(Palette.Wood, 1.1f), Palette.WoodDark, Palette.Ink, o, 0.25f);
        });
        Turned(c, -12f, w * 0.4f, h * 0.72f, () =>
        {
            using var mag = Rounded(w * 0.37f, h * 0.52f, w * 0.07f, h * 0.36f, 2f);
            Shape(c, mag, Palette.SteelDark, Shade(Palette.SteelDark, 0.7f), Palette.Ink, o, 0f);
        });
        Turned(c, 14f, w * 0.27f, h * 0.7f, () =>
        {
            using var grip = Rounded(w * 0.245f, h * 0.52f, w * 0.055f, h * 0.32f, 2f);
            Shape(c, grip, Palette.Wood, Palette.WoodDark, Palette.Ink, o, 0f);
        });
        using var barrel = Rounded(w * 0.58f, h * 0.35f, w * 0.4f, h * 0.14f, 2f);
        Shape(c, barrel, Palette.Steel, Palette.SteelDark, Palette.Ink, o, 0.3f);
        using var body = Rounded(w * 0.18f, h * 0.28f, w * 0.48f, h * 0.3f, 3f);
        Shape(c, body, Shade(Palette.Steel, 1.1f), Palette.SteelDark, Palette.Ink, o, 0.35f);
        using var guard = Rounded(w * 0.46f, h * 0.38f, w * 0.14f, h * 0.24f, 3f);
        Shape(c, guard, Palette.Wood, Palette.WoodDark, Palette.Ink, o, 0.2f);
        using var sight = Rounded(w * 0.34f, h * 0.14f, w * 0.08f, h * 0.14f, 2f);
        Shape(c, sight, Palette.SteelDark, Palette.Ink, Palette.Ink, 2f, 0f);
        using var tip = Rounded(w * 0.93f, h * 0.3f, w * 0.05f, h * 0.24f, 1.5f);
        Shape(c, tip, Palette.SteelDark, Palette.Ink, Palette.Ink, 2f, 0f);
        using var stripe = Rounded(w * 0.22f, h * 0.33f, w * 0.2f, h * 0.05f, 1f);
        Fill(c, stripe, Palette.HeroGold);
    }

    private static void DrawPistol(SKCanvas c, float w, float h)
    {
        float o = LineThin;
        Turned(c, 12f, w * 0.3f, h * 0.66f, () =>
        {
            using var grip = Rounded(w * 0.2f, h * 0.4f, w * 0.2f, h * 0.52f, 3f);
            Shape(c, grip, Palette.Wood, Palette.WoodDark, Palette.Ink, o, 0f);
        });
        using var slide = Rounded(w * 0.1f, h * 0.2f, w * 0.84f, h * 0.32f, 3f);
        Shape(c, slide, Shade(Palette.Steel, 1.1f), Palette.SteelDark, Palette.Ink, o, 0.35f);
        using var guard = StrokePaint(Palette.Ink, 2f);
        c.DrawArc(new SKRect(w * 0.36f, h * 0.36f, w * 0.58f, h * 0.74f), 0f, 180f, false, guard);
        using var stripe = Rounded(w * 0.18f, h * 0.27f, w * 0.5f, h * 0.05f, 1f);
        Fill(c, stripe, Shade(Palette.Steel, 1.35f));
    }

    /// <summary>The flash at the muzzle: the heroes' warm flash (it reads no look).</summary>
    private static void DrawMuzzle(SKCanvas c, float w, float h) => HeroPainter.Muzzle(c, w, h);

    // ---- helpers shared with the heroes' painter ---------------------------------------------------

    private static void RimAndOutline(SKCanvas c, SKPath path, float line) => HeroPainter.RimAndOutline(c, path, line);

    private static void Turned(SKCanvas c, float degrees, float px, float py, Action draw) => HeroPainter.Turned(c, degrees, px, py, draw);

    private static SKPath Star(float cx, float cy, float outer, float inner) => HeroPainter.Star(cx, cy, outer, inner);
}
