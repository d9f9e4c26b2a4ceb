using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the enemy rigs (the melee walker, the gunner, the flyer), drawn by the art library into one atlas
/// "rig_enemies" so every enemy of a room draws from one texture; names "rig/enemies/&lt;rig&gt;/&lt;part&gt;",
/// resource paths "Art/Rigs/Enemies/&lt;rig&gt;/&lt;part&gt;" (a sprite registered under the same path replaces a
/// part). The enemy palette: green skin, red or purple cloth, one glowing yellow eye, never the heroes' blue. Parts
/// have their pivot at the joint they turn about, limbs drawn hanging down, guns pointing right, at 128 px per unit
/// (docs/art.md, "Rigs"). Each rig faces right; the enemy's holder turns it round.
/// </summary>
public static class EnemyArt
{
    public const string Folder = "Art/Rigs/Enemies";
    public const string Atlas = "rig_enemies";
    public const float PixelsPerUnit = 2f * Style.PixelsPerUnit;
    private const float U = PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    /// <summary>The skins of every enemy rig: red cloth ("skin_1") and purple cloth ("skin_2").</summary>
    public static readonly string[] Skins = ["skin_1", "skin_2"];

    private static readonly Color Skin = Palette.EnemyGreen, SkinDark = Palette.EnemyGreenDark;
    private static readonly Color Belly = Color.FromRgb(0xB4D97A);
    private static readonly Color Eye = Palette.FxYellow;
    private static readonly Color Pants = Color.FromRgb(0x4A3446);
    private static readonly Color Claw = Color.FromRgb(0xEDE3C8);

    /// <summary>The cloth colour of a skin.</summary>
    public static Color Cloth(string skin) => skin == "skin_2" ? Palette.EnemyPurple : Palette.EnemyRed;

    public static string ArtName(string rig, string part) => "rig/enemies/" + rig + "/" + part;

    public static string PathOf(string rig, string part) => Folder + "/" + rig + "/" + part;

    /// <summary>The sprite of a part as a rig asks for it (through resources, so replacements win).</summary>
    public static Sprite? Load(string rig, string part) => Resources.Load<Sprite>(PathOf(rig, part));

    /// <summary>Defines every part in the art library and registers it under its path (drawn on first load).</summary>
    public static void Register()
    {
        // The melee walker: a hunched, round-bellied brute with stubby legs and long clawed arms.
        Part("walker", "body", 0.8f, 0.74f, new Vector2(0.42f, 0.1f), DrawWalkerBody);
        Part("walker", "head", 0.66f, 0.56f, new Vector2(0.36f, 0.2f), DrawWalkerHead);
        Limb("walker", "leg", 0.34f, 0.1f, Skin, LegFoot);
        Limb("walker", "arm", 0.46f, 0.075f, Skin, ClawHand);
        foreach (var skin in Skins)
        {
            var cloth = Cloth(skin);
            Part("walker", "cloth_" + skin, 0.74f, 0.3f, new Vector2(0.5f, 0.72f), (c, w, h) => DrawLoincloth(c, w, h, cloth));
        }

        // The gunner: the humanoid gun holder's layout (see EnemyRigs) in green skin and the enemy's cloth.
        var f = EnemyRigs.GunnerFrame;
        Part("gunner", "head", 0.36f * f.Head, 0.42f * f.Head, new Vector2(0.5f, 0.08f), DrawGunnerHead);
        Part("gunner", "hand", 0.15f, 0.15f, new Vector2(0.5f, 0.5f), DrawHand);
        Part("gunner", "boot", 0.26f, 0.14f, new Vector2(0.32f, 0.72f), DrawBoot);
        Part("gunner", "rifle", 0.86f, 0.26f, new Vector2(0.26f, 0.36f), DrawRifle);
        Part("gunner", "muzzle", 0.36f, 0.22f, new Vector2(0.12f, 0.5f), DrawMuzzle);
        Limb("gunner", "leg_upper", f.UpperLeg + 0.02f, 0.085f, Pants, (c, w, top, len, r) => { });
        Limb("gunner", "leg_lower", f.LowerLeg + 0.02f, 0.075f, Pants, (c, w, top, len, r) => KneeStrap(c, w, top, r));
        Limb("gunner", "arm_upper", f.UpperArmBack, 0.062f, Skin, (c, w, top, len, r) => { });
        Limb("gunner", "arm_lower", f.LowerArmBack, 0.056f, Skin, (c, w, top, len, r) => Bracer(c, w, top, len, r));
        Limb("gunner", "arm_front", f.GunArm + 0.02f, 0.068f, Skin, (c, w, top, len, r) => Bracer(c, w, top, len * 1.1f, r));
        foreach (var skin in Skins)
        {
            var cloth = Cloth(skin);
            Part("gunner", skin + "/torso", 0.42f, 0.56f * f.Torso, new Vector2(0.5f, 0.1f), (c, w, h) => DrawGunnerTorso(c, w, h, cloth));
            Part("gunner", skin + "/pelvis", 0.34f, 0.2f, new Vector2(0.5f, 0.5f), (c, w, h) => DrawPelvis(c, w, h, cloth));
            Part("gunner", skin + "/helmet", 0.42f * f.Head, 0.26f * f.Head, new Vector2(0.5f, 0.25f), (c, w, h) => DrawGunnerHelmet(c, w, h, cloth, skin == "skin_2"));
        }

        // The flyer: a round one-eyed body on sharp bat wings.
        Part("flyer", "body", 0.84f, 0.74f, new Vector2(0.5f, 0.5f), DrawFlyerBody);
        Part("flyer", "tail", 0.5f, 0.26f, new Vector2(0.06f, 0.5f), DrawFlyerTail);
        Part("flyer", "claws", 0.3f, 0.3f, new Vector2(0.5f, 0.92f), DrawFlyerClaws);
        // Drawn white: the jet's and the dive's colours come from their slots.
        Part("flyer", "trail", 0.78f, 0.34f, new Vector2(0.94f, 0.5f), DrawFlyerTrail);
        Part("flyer", "dive", 1.3f, 0.9f, new Vector2(0.78f, 0.5f), DrawFlyerDive);
        foreach (var skin in Skins)
        {
            var cloth = Cloth(skin);
            Part("flyer", "wing_" + skin, 0.96f, 0.64f, new Vector2(0.92f, 0.14f), (c, w, h) => DrawWing(c, w, h, cloth));
        }
    }

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw) => Define(rig, part, w, h, pivot, draw);

    /// <summary>Defines a picture of a rig in the enemies' atlas, <paramref name="w"/> × <paramref name="h"/> units at
    /// <see cref="PixelsPerUnit"/>, and registers it at <see cref="PathOf"/> to load on first use.</summary>
    public static void Define(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw)
    {
        string name = ArtName(rig, part);
        ArtLibrary.Define(Atlas, name, Px(w), Px(h), draw, pivot, PixelsPerUnit);
        Resources.RegisterLazy(PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    private delegate void LimbDetail(SKCanvas c, float w, float top, float length, float radius);

    /// <summary>A limb hanging from its joint: a capsule from the joint (near the top, the pivot) down.</summary>
    private static void Limb(string rig, string part, float length, float radius, Color color, LimbDetail detail)
    {
        const float Margin = 0.016f;
        int w = Px(radius * 2f + 2f * Margin), h = Px(length + radius * 2f + 2f * Margin);
        float jointFromTop = (radius + Margin) * U;
        var pivot = new Vector2(0.5f, 1f - jointFromTop / h);
        string name = ArtName(rig, part);
        ArtLibrary.Define(Atlas, name, w, h, (c, cw, ch) =>
        {
            float r = radius * U, top = jointFromTop, len = length * U;
            using var limb = Rounded(cw * 0.5f - r, top - r, 2f * r, len + 2f * r, r);
            FillVertical(c, limb, Shade(color, 1.12f), Shade(color, 0.84f));
            c.Save();
            c.ClipPath(limb, SKClipOperation.Intersect, true);
            using var lit = StrokePaint(new Color(1f, 1f, 1f, 0.2f), r * 0.35f);
            c.DrawLine(cw * 0.5f - r * 0.6f, top, cw * 0.5f - r * 0.6f, top + len, lit);
            c.Restore();
            detail(c, cw, top, len, r);
            Outline(c, limb, Palette.Ink, LineThin);
        }, pivot, PixelsPerUnit);
        Resources.RegisterLazy(PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    // ---- the walker ----------------------------------------------------------------------------

    private static void DrawWalkerBody(SKCanvas c, float w, float h)
    {
        // A pear of a body leaning forward (right): a hump on the back, the belly low and round.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.16f, h * 0.86f);
        b.CubicTo(w * 0.0f, h * 0.6f, w * 0.1f, h * 0.14f, w * 0.46f, h * 0.08f);
        b.CubicTo(w * 0.74f, h * 0.04f, w * 0.9f, h * 0.24f, w * 0.86f, h * 0.46f);
        b.CubicTo(w * 0.98f, h * 0.66f, w * 0.86f, h * 0.92f, w * 0.56f, h * 0.94f);
        b.LineTo(w * 0.3f, h * 0.94f);
        b.Close();
        using var body = b.Detach();
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, body, Shade(Skin, 1.12f), SkinDark);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var belly = Oval(w * 0.62f, h * 0.68f, w * 0.28f, h * 0.26f);
        FillVertical(c, belly, Belly, Shade(Belly, 0.82f));
        // Warts on the hump and a scar across the belly.
        foreach (var (x, y, r) in new[] { (0.3f, 0.26f, 0.035f), (0.4f, 0.18f, 0.025f), (0.22f, 0.42f, 0.03f) })
        {
            using var wart = Circle(w * x, h * y, w * r);
            Fill(c, wart, Shade(SkinDark, 0.9f));
        }
        using var scar = StrokePaint(Shade(SkinDark, 0.8f), 3f);
        c.DrawLine(w * 0.5f, h * 0.56f, w * 0.72f, h * 0.74f, scar);
        c.DrawLine(w * 0.56f, h * 0.7f, w * 0.62f, h * 0.62f, scar);
        c.Restore();
        using var rim = StrokePaint(new Color(1f, 1f, 1f, 0.22f), Line);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        c.Translate(Line * 0.6f, Line * 0.9f);
        c.DrawPath(body, rim);
        c.Restore();
        Outline(c, body, Palette.Ink, Line);
    }

    private static void DrawWalkerHead(SKCanvas c, float w, float h)
    {
        // A wide head, jaw jutting forward, pointed ears; one big glowing eye and a mouth full of teeth.
        using var earBack = Polygon(w * 0.2f, h * 0.36f, w * 0.02f, h * 0.12f, w * 0.3f, h * 0.26f);
        Shape(c, earBack, SkinDark, Shade(SkinDark, 0.8f), Palette.Ink, LineThin, 0f);
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.16f, h * 0.7f);
        b.CubicTo(w * 0.08f, h * 0.3f, w * 0.3f, h * 0.06f, w * 0.56f, h * 0.08f);
        b.CubicTo(w * 0.8f, h * 0.1f, w * 0.94f, h * 0.3f, w * 0.92f, h * 0.5f);
        b.CubicTo(w * 0.98f, h * 0.66f, w * 0.94f, h * 0.9f, w * 0.62f, h * 0.92f);
        b.LineTo(w * 0.3f, h * 0.9f);
        b.Close();
        using var head = b.Detach();
        Shape(c, head, Shade(Skin, 1.15f), SkinDark, Palette.Ink, Line, 0.25f);
        // The mouth: a dark grin under the eye with teeth up and down.
        using var mouth = new SKPathBuilder();
        mouth.MoveTo(w * 0.44f, h * 0.62f);
        mouth.QuadTo(w * 0.7f, h * 0.58f, w * 0.93f, h * 0.56f);
        mouth.QuadTo(w * 0.88f, h * 0.84f, w * 0.6f, h * 0.82f);
        mouth.Close();
        using var m = mouth.Detach();
        Fill(c, m, Color.FromRgb(0x3A1420));
        foreach (float x in new[] { 0.54f, 0.66f, 0.78f, 0.88f })
        {
            using var tooth = Polygon(w * x - w * 0.03f, h * 0.6f, w * x + w * 0.03f, h * 0.6f, w * x, h * 0.69f);
            Fill(c, tooth, Claw);
        }
        foreach (float x in new[] { 0.6f, 0.74f })
        {
            using var tooth = Polygon(w * x - w * 0.028f, h * 0.81f, w * x + w * 0.028f, h * 0.81f, w * x, h * 0.73f);
            Fill(c, tooth, Claw);
        }
        Outline(c, m, Palette.Ink, LineThin);
        // The eye: a socket, the glowing ball and a slit pupil; a heavy brow over it.
        using var socket = Oval(w * 0.7f, h * 0.36f, w * 0.14f, h * 0.15f);
        Fill(c, socket, Shade(SkinDark, 0.7f));
        Glow(c, w * 0.7f, h * 0.36f, w * 0.16f, Eye.WithAlpha(0.55f), 0.3f);
        using var ball = Oval(w * 0.7f, h * 0.36f, w * 0.1f, h * 0.11f);
        Shape(c, ball, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
        using var pupil = Oval(w * 0.73f, h * 0.36f, w * 0.022f, h * 0.075f);
        Fill(c, pupil, Palette.Ink);
        using var brow = StrokePaint(Palette.Ink, h * 0.055f);
        c.DrawLine(w * 0.55f, h * 0.2f, w * 0.84f, h * 0.27f, brow);
        using var earFront = Polygon(w * 0.34f, h * 0.4f, w * 0.14f, h * 0.02f, w * 0.46f, h * 0.28f);
        Shape(c, earFront, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawLoincloth(SKCanvas c, float w, float h, Color cloth)
    {
        // A torn cloth round the hips: a belt of rope and ragged flaps.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.06f, h * 0.1f);
        b.LineTo(w * 0.94f, h * 0.1f);
        b.LineTo(w * 0.9f, h * 0.62f);
        b.LineTo(w * 0.78f, h * 0.92f);
        b.LineTo(w * 0.68f, h * 0.66f);
        b.LineTo(w * 0.56f, h * 0.96f);
        b.LineTo(w * 0.44f, h * 0.64f);
        b.LineTo(w * 0.3f, h * 0.9f);
        b.LineTo(w * 0.2f, h * 0.6f);
        b.LineTo(w * 0.1f, h * 0.7f);
        b.Close();
        using var flap = b.Detach();
        Shape(c, flap, Shade(cloth, 1.12f), Shade(cloth, 0.7f), Palette.Ink, LineThin, 0.2f);
        using var rope = Rounded(w * 0.03f, h * 0.04f, w * 0.94f, h * 0.18f, h * 0.08f);
        Shape(c, rope, Shade(Palette.Wood, 1.1f), Palette.WoodDark, Palette.Ink, LineThin, 0f);
        using var patch = Rounded(w * 0.58f, h * 0.3f, w * 0.16f, h * 0.2f, 3f);
        Fill(c, patch, Shade(cloth, 0.55f));
    }

    private static void LegFoot(SKCanvas c, float w, float top, float len, float r)
    {
        // A broad clawed foot at the bottom, pointing forward (right).
        float y = top + len;
        using var foot = Oval(w * 0.5f + r * 0.35f, y + r * 0.2f, r * 1.05f, r * 0.7f);
        Shape(c, foot, Shade(SkinDark, 1.05f), Shade(SkinDark, 0.8f), Palette.Ink, LineThin, 0f);
    }

    private static void ClawHand(SKCanvas c, float w, float top, float len, float r)
    {
        // A fist of three claws at the end, curling forward.
        float y = top + len;
        using var hand = Circle(w * 0.5f, y, r * 1.2f);
        Shape(c, hand, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0.2f);
        for (int i = -1; i <= 1; i++)
        {
            float x = w * 0.5f + i * r * 0.7f;
            using var claw = Polygon(x - r * 0.28f, y + r * 0.7f, x + r * 0.28f, y + r * 0.7f, x + r * 0.15f, y + r * 1.9f);
            Shape(c, claw, Claw, Shade(Claw, 0.75f), Palette.Ink, 2f, 0f);
        }
    }

    // ---- the gunner ----------------------------------------------------------------------------

    private static void DrawGunnerHead(SKCanvas c, float w, float h)
    {
        // A thick neck, a blunt head looking right, one glowing eye, tusks from the under jaw.
        using var neck = Rounded(w * 0.34f, h * 0.7f, w * 0.3f, h * 0.26f, 3f);
        Shape(c, neck, SkinDark, Shade(SkinDark, 0.85f), Palette.Ink, LineThin, 0f);
        using var skull = Oval(w * 0.5f, h * 0.48f, w * 0.42f, h * 0.38f);
        using var jaw = Oval(w * 0.66f, h * 0.72f, w * 0.28f, h * 0.16f);
        using var head = skull.Op(jaw, SKPathOp.Union) ?? new SKPath();
        Shape(c, head, Shade(Skin, 1.15f), SkinDark, Palette.Ink, Line, 0.25f);
        using var ear = Polygon(w * 0.28f, h * 0.44f, w * 0.04f, h * 0.3f, w * 0.26f, h * 0.6f);
        Shape(c, ear, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0f);
        Glow(c, w * 0.72f, h * 0.46f, w * 0.17f, Eye.WithAlpha(0.55f), 0.3f);
        using var ball = Oval(w * 0.72f, h * 0.46f, w * 0.1f, h * 0.09f);
        Shape(c, ball, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
        using var pupil = Oval(w * 0.75f, h * 0.46f, w * 0.025f, h * 0.06f);
        Fill(c, pupil, Palette.Ink);
        using var brow = StrokePaint(Palette.Ink, h * 0.05f);
        c.DrawLine(w * 0.58f, h * 0.33f, w * 0.86f, h * 0.38f, brow);
        using var mouth = StrokePaint(Shade(SkinDark, 0.6f), h * 0.035f);
        c.DrawLine(w * 0.66f, h * 0.74f, w * 0.9f, h * 0.7f, mouth);
        using var tusk = Polygon(w * 0.78f, h * 0.74f, w * 0.86f, h * 0.72f, w * 0.84f, h * 0.58f);
        Shape(c, tusk, Claw, Shade(Claw, 0.75f), Palette.Ink, 2f, 0f);
    }

    private static void DrawGunnerHelmet(SKCanvas c, float w, float h, Color cloth, bool spiked)
    {
        if (spiked)
        {
            // A dented iron helmet with a spike and a purple crest band.
            using var spike = Polygon(w * 0.44f, h * 0.2f, w * 0.56f, h * 0.2f, w * 0.5f, h * -0.1f);
            Shape(c, spike, Shade(Palette.Steel, 1.2f), Palette.SteelDark, Palette.Ink, LineThin, 0f);
            using var dome = new SKPathBuilder();
            dome.MoveTo(w * 0.08f, h * 0.8f);
            dome.CubicTo(w * 0.06f, h * 0.1f, w * 0.92f, h * 0.06f, w * 0.94f, h * 0.76f);
            dome.Close();
            using var shell = dome.Detach();
            Shape(c, shell, Shade(Palette.Steel, 1.1f), Palette.SteelDark, Palette.Ink, Line, 0.35f);
            using var band = Rounded(w * 0.06f, h * 0.6f, w * 0.9f, h * 0.2f, h * 0.08f);
            Shape(c, band, Shade(cloth, 1.1f), Shade(cloth, 0.7f), Palette.Ink, LineThin, 0f);
            foreach (float x in new[] { 0.24f, 0.5f, 0.76f })
            {
                using var rivet = Circle(w * x, h * 0.7f, h * 0.045f);
                Fill(c, rivet, Palette.Steel);
            }
        }
        else
        {
            // A bandana tied round the skull, its ends flying back.
            using var tail = Polygon(w * 0.16f, h * 0.6f, w * 0.0f, h * 0.9f, w * 0.1f, h * 1.0f, w * 0.24f, h * 0.72f);
            Shape(c, tail, Shade(cloth, 0.85f), Shade(cloth, 0.6f), Palette.Ink, LineThin, 0f);
            using var dome = new SKPathBuilder();
            dome.MoveTo(w * 0.1f, h * 0.8f);
            dome.CubicTo(w * 0.1f, h * 0.16f, w * 0.88f, h * 0.1f, w * 0.92f, h * 0.7f);
            dome.Close();
            using var cap = dome.Detach();
            Shape(c, cap, Shade(cloth, 1.15f), Shade(cloth, 0.7f), Palette.Ink, Line, 0.3f);
            foreach (var (x, y) in new[] { (0.36f, 0.46f), (0.58f, 0.36f), (0.72f, 0.56f) })
            {
                using var dot = Circle(w * x, h * y, h * 0.05f);
                Fill(c, dot, Shade(cloth, 0.55f));
            }
        }
    }

    /// <summary>The enemy gunner's broad chest, squarer at the shoulders than the heroes'.</summary>
    private static readonly BodyProfile BroadChest = new(0.84f, 0.05f, 0.98f, 0.08f, 0.95f, 0.28f, 0.86f, 0.88f, 0.84f, 0.95f, 0.72f, 0.95f);

    private static void DrawGunnerTorso(SKCanvas c, float w, float h, Color cloth)
    {
        // A broad green chest under a sleeveless vest in the cloth colour, a bandolier of shells across it.
        using var body = MirroredBody(w, h, BroadChest);
        FillVertical(c, body, Shade(Skin, 1.1f), SkinDark);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var vestBack = Polygon(0f, 0f, w * 0.5f, 0f, w * 0.44f, h, 0f, h);
        FillVertical(c, vestBack, Shade(cloth, 1.1f), Shade(cloth, 0.7f));
        using var vestFront = Polygon(w * 0.74f, 0f, w, 0f, w, h, w * 0.68f, h);
        FillVertical(c, vestFront, Shade(cloth, 1.05f), Shade(cloth, 0.65f));
        using var strap = Polygon(w * 0.12f, h * 0.02f, w * 0.3f, h * 0.02f, w * 0.9f, h * 0.74f, w * 0.74f, h * 0.8f);
        FillVertical(c, strap, Shade(Palette.Wood, 1.1f), Palette.WoodDark);
        for (int i = 0; i < 5; i++)
        {
            float t = 0.16f + i * 0.15f;
            using var shell = Rounded(w * (0.18f + 0.62f * t) - 4f, h * (0.04f + 0.76f * t) - 6f, 8f, 12f, 2f);
            Shape(c, shell, Palette.HeroGold, Shade(Palette.HeroGold, 0.7f), Palette.Ink, 1.5f, 0f);
        }
        using var belt = Rounded(0f, h * 0.78f, w, h * 0.09f, 2f);
        FillVertical(c, belt, Shade(Palette.WoodDark, 1.2f), Palette.WoodDark);
        Outline(c, belt, Palette.Ink, 2f);
        using var buckle = Rounded(w * 0.54f, h * 0.765f, w * 0.15f, h * 0.12f, 2f);
        Shape(c, buckle, Shade(Palette.Steel, 1.2f), Palette.SteelDark, Palette.Ink, 2f, 0.3f);
        c.Restore();
        Outline(c, body, Palette.Ink, Line);
    }

    private static void DrawPelvis(SKCanvas c, float w, float h, Color cloth)
    {
        using var hips = Rounded(w * 0.06f, h * 0.12f, w * 0.88f, h * 0.76f, h * 0.3f);
        Shape(c, hips, Shade(Pants, 1.15f), Shade(Pants, 0.8f), Palette.Ink, Line, 0.2f);
        using var flap = Polygon(w * 0.36f, h * 0.2f, w * 0.66f, h * 0.2f, w * 0.6f, h * 0.95f, w * 0.42f, h * 0.95f);
        Shape(c, flap, cloth, Shade(cloth, 0.7f), Palette.Ink, 2f, 0f);
    }

    private static void KneeStrap(SKCanvas c, float w, float top, float r)
    {
        using var pad = Rounded(w * 0.5f - r * 1.1f, top - r * 0.8f, r * 2.2f, r * 1.4f, r * 0.5f);
        FillVertical(c, pad, Shade(Palette.Steel, 1.1f), Palette.SteelDark);
        Outline(c, pad, Palette.Ink, 2f);
    }

    private static void Bracer(SKCanvas c, float w, float top, float len, float r)
    {
        using var cuff = Rounded(w * 0.5f - r * 1.15f, top + len * 0.55f, r * 2.3f, len * 0.3f, r * 0.3f);
        FillVertical(c, cuff, Shade(Palette.Wood, 1.05f), Palette.WoodDark);
        Outline(c, cuff, Palette.Ink, 2f);
    }

    private static void DrawHand(SKCanvas c, float w, float h)
    {
        using var fist = Rounded(w * 0.12f, h * 0.14f, w * 0.76f, h * 0.72f, w * 0.32f);
        Shape(c, fist, Shade(Skin, 1.1f), SkinDark, Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawBoot(SKCanvas c, float w, float h)
    {
        // Bare green feet with claws: the enemy's gunners go without boots.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.14f, h * 0.08f);
        b.LineTo(w * 0.5f, h * 0.08f);
        b.QuadTo(w * 0.96f, h * 0.3f, w * 0.96f, h * 0.82f);
        b.LineTo(w * 0.08f, h * 0.82f);
        b.Close();
        using var foot = b.Detach();
        Shape(c, foot, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0.2f);
        foreach (float x in new[] { 0.66f, 0.82f, 0.96f })
        {
            using var claw = Polygon(w * x - 4f, h * 0.62f, w * x + 2f, h * 0.6f, w * x + 5f, h * 0.86f);
            Fill(c, claw, Claw);
        }
    }

    private static void DrawRifle(SKCanvas c, float w, float h)
    {
        // A crude rifle of scrap: a wooden stock, a steel body held with rope, a long barrel.
        float o = LineThin;
        using var stock = Polygon(w * 0.01f, h * 0.36f, w * 0.22f, h * 0.36f, w * 0.22f, h * 0.66f, w * 0.03f, h * 0.8f);
        Shape(c, stock, Shade(Palette.Wood, 1.1f), Palette.WoodDark, Palette.Ink, o, 0.25f);
        using var body = Rounded(w * 0.2f, h * 0.28f, w * 0.36f, h * 0.36f, 4f);
        Shape(c, body, Shade(Palette.SteelDark, 1.3f), Palette.SteelDark, Palette.Ink, o, 0.3f);
        using var grip = Polygon(w * 0.26f, h * 0.6f, w * 0.34f, h * 0.6f, w * 0.32f, h * 0.96f, w * 0.22f, h * 0.96f);
        Shape(c, grip, Shade(Palette.Wood, 1.05f), Palette.WoodDark, Palette.Ink, o, 0f);
        using var barrel = Rounded(w * 0.54f, h * 0.34f, w * 0.44f, h * 0.14f, 3f);
        Shape(c, barrel, Shade(Palette.Steel, 1.1f), Palette.SteelDark, Palette.Ink, o, 0.3f);
        using var rope = StrokePaint(Palette.Wood, 3f);
        c.DrawLine(w * 0.6f, h * 0.3f, w * 0.58f, h * 0.52f, rope);
        c.DrawLine(w * 0.66f, h * 0.3f, w * 0.64f, h * 0.52f, rope);
        using var sight = Polygon(w * 0.9f, h * 0.34f, w * 0.94f, h * 0.34f, w * 0.93f, h * 0.2f);
        Fill(c, sight, Palette.SteelDark);
    }

    private static void DrawMuzzle(SKCanvas c, float w, float h)
    {
        // The enemies' violet-hot flash (drawn additively).
        Glow(c, w * 0.3f, h * 0.5f, h * 0.5f, Palette.FxViolet, 0.2f);
        using var flame = Polygon(w * 0.05f, h * 0.35f, w * 0.6f, h * 0.1f, w, h * 0.5f, w * 0.6f, h * 0.9f, w * 0.05f, h * 0.65f);
        FillVertical(c, flame, Palette.FxWhite, Palette.FxViolet.WithAlpha(0.6f));
    }

    // ---- the flyer -----------------------------------------------------------------------------

    private static void DrawFlyerBody(SKCanvas c, float w, float h)
    {
        // A round body, its one big eye looking forward (right), little fangs, a tuft on top.
        using var tuft = Polygon(w * 0.36f, h * 0.16f, w * 0.4f, h * 0.0f, w * 0.48f, h * 0.12f, w * 0.56f, h * 0.02f, w * 0.58f, h * 0.18f);
        Shape(c, tuft, SkinDark, Shade(SkinDark, 0.8f), Palette.Ink, LineThin, 0f);
        using var body = Oval(w * 0.5f, h * 0.54f, w * 0.44f, h * 0.42f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, body, Shade(Skin, 1.15f), SkinDark);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var belly = Oval(w * 0.56f, h * 0.78f, w * 0.3f, h * 0.2f);
        FillVertical(c, belly, Belly, Shade(Belly, 0.8f));
        c.Restore();
        using var rim = StrokePaint(new Color(1f, 1f, 1f, 0.22f), Line);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        c.Translate(Line * 0.6f, Line * 0.9f);
        c.DrawPath(body, rim);
        c.Restore();
        Outline(c, body, Palette.Ink, Line);
        Glow(c, w * 0.64f, h * 0.46f, w * 0.24f, Eye.WithAlpha(0.5f), 0.3f);
        using var white = Oval(w * 0.64f, h * 0.46f, w * 0.17f, h * 0.18f);
        Shape(c, white, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
        using var pupil = Oval(w * 0.69f, h * 0.47f, w * 0.04f, h * 0.11f);
        Fill(c, pupil, Palette.Ink);
        using var lid = StrokePaint(Palette.Ink, h * 0.05f);
        c.DrawLine(w * 0.46f, h * 0.3f, w * 0.8f, h * 0.34f, lid);
        using var mouth = StrokePaint(Color.FromRgb(0x3A1420), h * 0.035f);
        c.DrawLine(w * 0.58f, h * 0.74f, w * 0.86f, h * 0.66f, mouth);
        foreach (float x in new[] { 0.66f, 0.78f })
        {
            using var fang = Polygon(w * x - 5f, h * 0.71f, w * x + 5f, h * 0.69f, w * x + 1f, h * 0.82f);
            Fill(c, fang, Claw);
        }
    }

    private static void DrawFlyerTrail(SKCanvas c, float w, float h)
    {
        // A jet flame out of its back: a tapered tongue fading to nothing, a hot round core at the root (right).
        using var tongue = Polygon(w * 0.96f, h * 0.22f, w * 0.5f, h * 0.3f, w * 0.02f, h * 0.5f, w * 0.5f, h * 0.7f, w * 0.96f, h * 0.78f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(w, h * 0.5f), new SKPoint(0f, h * 0.5f),
            new[] { new SKColor(255, 255, 255, 235), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0) }, new[] { 0f, 0.45f, 1f },
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawPath(tongue, paint);
        Glow(c, w * 0.9f, h * 0.5f, h * 0.46f, new Color(1f, 1f, 1f, 0.9f), 0.35f);
    }

    private static void DrawFlyerDive(SKCanvas c, float w, float h)
    {
        // A dive: a bright bow wave around the front (right) and speed streaks left behind it.
        using var bow = StrokePaint(new Color(1f, 1f, 1f, 0.85f), h * 0.06f);
        c.DrawArc(new SKRect(w * 0.5f, h * 0.1f, w * 0.96f, h * 0.9f), -80f, 160f, false, bow);
        foreach (var (y, len, width) in new[] { (0.28f, 0.62f, 0.05f), (0.5f, 0.8f, 0.07f), (0.72f, 0.56f, 0.05f) })
        {
            float x1 = w * 0.7f, x0 = x1 - w * len;
            using var shader = SKShader.CreateLinearGradient(new SKPoint(x1, 0f), new SKPoint(x0, 0f),
                new[] { new SKColor(255, 255, 255, 220), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
            using var streak = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = h * width, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(x1, h * y, x0, h * y, streak);
        }
    }

    private static void DrawWing(SKCanvas c, float w, float h, Color cloth)
    {
        // A bat wing from its root (bottom-right) up and back: three bony fingers, the membrane scalloped between them.
        c.Save();
        c.Scale(-1f, 1f, w * 0.5f, 0f);
        float x0 = w * 0.08f, y0 = h * 0.86f;
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        b.LineTo(w * 0.34f, h * 0.04f);
        b.LineTo(w * 0.98f, h * 0.16f);
        b.QuadTo(w * 0.8f, h * 0.34f, w * 0.86f, h * 0.5f);
        b.QuadTo(w * 0.64f, h * 0.52f, w * 0.62f, h * 0.72f);
        b.QuadTo(w * 0.42f, h * 0.68f, w * 0.34f, h * 0.96f);
        b.Close();
        using var wing = b.Detach();
        Shape(c, wing, Shade(cloth, 1.15f), Shade(cloth, 0.6f), Palette.Ink, LineThin, 0.25f);
        using var bone = StrokePaint(Shade(cloth, 0.45f), 4f);
        c.DrawLine(x0, y0, w * 0.98f, h * 0.16f, bone);
        c.DrawLine(x0, y0, w * 0.86f, h * 0.5f, bone);
        c.DrawLine(x0, y0, w * 0.62f, h * 0.72f, bone);
        using var hook = Polygon(w * 0.3f, h * 0.1f, w * 0.38f, h * 0.0f, w * 0.4f, h * 0.12f);
        Fill(c, hook, Claw);
        c.Restore();
    }

    private static void DrawFlyerTail(SKCanvas c, float w, float h)
    {
        // A thin tail from its root (left) ending in a barbed tip.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.02f, h * 0.36f);
        b.QuadTo(w * 0.4f, h * 0.2f, w * 0.76f, h * 0.46f);
        b.LineTo(w * 0.74f, h * 0.62f);
        b.QuadTo(w * 0.4f, h * 0.4f, w * 0.02f, h * 0.64f);
        b.Close();
        using var tail = b.Detach();
        Shape(c, tail, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0f);
        using var barb = Polygon(w * 0.7f, h * 0.3f, w * 0.98f, h * 0.56f, w * 0.7f, h * 0.8f, w * 0.78f, h * 0.55f);
        Shape(c, barb, Palette.EnemyRed, Shade(Palette.EnemyRed, 0.7f), Palette.Ink, LineThin, 0f);
    }

    private static void DrawFlyerClaws(SKCanvas c, float w, float h)
    {
        // Two little legs hanging from the body (the pivot at the top), each with a claw.
        foreach (float x in new[] { 0.34f, 0.66f })
        {
            using var leg = Rounded(w * x - w * 0.06f, h * 0.02f, w * 0.12f, h * 0.6f, w * 0.06f);
            Shape(c, leg, SkinDark, Shade(SkinDark, 0.8f), Palette.Ink, 2f, 0f);
            using var claw = Polygon(w * x - w * 0.12f, h * 0.6f, w * x + w * 0.16f, h * 0.6f, w * x + w * 0.08f, h * 0.96f, w * x, h * 0.74f, w * x - w * 0.08f, h * 0.94f);
            Shape(c, claw, Claw, Shade(Claw, 0.75f), Palette.Ink, 2f, 0f);
        }
    }
}
