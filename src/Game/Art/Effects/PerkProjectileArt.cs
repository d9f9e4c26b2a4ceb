using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The perk projectiles' pictures and rigs: the firecracker's two swinging crackers with their glow and spark core,
/// the anchor's impact rig ("action": a rocking thud with a dust puff), the Christmas-tree box ("open": the lid pops
/// off and the tree grows out of the box) and the shark's jaws ("action": the head leaps up open and snaps shut).
/// Pictures in the atlas "fx"; rigs "Art/Rigs/Perks/…", each with its origin where the object stands.
/// </summary>
public static class PerkProjectileArt
{
    public const string Cracker = "fx/perk/cracker";
    public const string CrackerGlow = "fx/perk/cracker_glow";
    public const string CrackerSpark = "fx/perk/cracker_spark";
    public const string AnchorDust = "fx/perk/anchor_dust";
    public const string GiftBox = "fx/perk/gift_box";
    public const string GiftLid = "fx/perk/gift_lid";
    public const string JawLeft = "fx/perk/jaw_left";
    public const string JawRight = "fx/perk/jaw_right";

    public const string AnchorRig = "Art/Rigs/Perks/Anchor", XmasTreeRig = "Art/Rigs/Perks/XmasTree", JawsRig = "Art/Rigs/Perks/Jaws";
    /// <summary>The anchor's impact, looped while it stands; the jaws' leap and snap, once; the box opening, once.</summary>
    public const string ANIM_ACTION = "action", ANIM_OPEN = "open";

    private static readonly Color CrackerRed = Color.FromRgb(0xE0322B), CrackerRedDark = Color.FromRgb(0x8E1F1A);
    private static readonly Color Shark = Color.FromRgb(0x5E7C99), SharkDark = Color.FromRgb(0x3C5670), SharkBelly = Color.FromRgb(0xDCE6EE);
    private static readonly Color Gift = Color.FromRgb(0xD8433B), GiftDark = Color.FromRgb(0x952A24);
    private static readonly Color Dust = Color.FromRgb(0xE8D8BE);

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    public static void Register()
    {
        float ppu = Style.PixelsPerUnit;
        ArtLibrary.Define(GameArt.FxAtlas, Cracker, 44, 16, DrawCracker, new Vector2(0.5f, 0.5f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, CrackerGlow, 48, 48, DrawGlow, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, CrackerSpark, 24, 24, DrawSpark, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, AnchorDust, 96, 32, Up(DrawDust), new Vector2(0.5f, 0.1f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, GiftBox, 60, 44, Up(DrawGiftBox), new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, GiftLid, 68, 28, Up(DrawGiftLid), new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, JawLeft, 60, 100, Up((c, w, h) => DrawJawHalf(c, w, h, true)), new Vector2(1f, 0.04f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, JawRight, 60, 100, Up((c, w, h) => DrawJawHalf(c, w, h, false)), new Vector2(0f, 0.04f), ppu, ArtFlags.None);
        Resources.RegisterLazy(AnchorRig, () => new SkeletonDataAsset("PerkAnchor", BuildAnchor));
        Resources.RegisterLazy(XmasTreeRig, () => new SkeletonDataAsset("PerkXmasTree", BuildXmasTree));
        Resources.RegisterLazy(JawsRig, () => new SkeletonDataAsset("PerkJaws", BuildJaws));
    }

    /// <summary>The anchor, its origin at its middle: on impact it squashes, rocks and throws up a puff of dust at its foot.</summary>
    public static SkeletonData BuildAnchor() =>
        new RigBuilder("PerkAnchor", ArtLibrary.Get)
            .Bone("root")
            .Bone("anchor", "root", 0f, -0.56f)
            .Bone("dust", "root", 0f, -0.6f)
            .Slot("dust", "dust", null, Color.white.WithAlpha(0f))
            .Slot("anchor", "anchor", "anchor")
            .Picture("anchor", "anchor", PerkArt.Anchor, 0f, 0.56f)
            .Picture("dust", "dust", AnchorDust, 0f, 0f)
            .Animation(ANIM_ACTION, 0.6f, a => a
                .Attachment("dust", (0f, "dust"))
                .Scale("anchor", (0f, 1.18f, 0.8f), (0.08f, 0.94f, 1.06f), (0.18f, 1f, 1f))
                .Rotate("anchor", (0f, 0f), (0.1f, -7f), (0.25f, 5f), (0.42f, -2f), (0.6f, 0f))
                .Scale("dust", (0f, 0.4f, 0.4f), (0.35f, 1.25f, 1f), (0.6f, 1.5f, 1.05f))
                .Color("dust", (0f, Color.white.WithAlpha(0.95f)), (0.6f, Color.white.WithAlpha(0f))))
            .Build();

    /// <summary>The gift box with the tree folded inside, its origin at the box's foot: "open" throws the lid and grows the tree.</summary>
    public static SkeletonData BuildXmasTree() =>
        new RigBuilder("PerkXmasTree", ArtLibrary.Get)
            .Bone("root")
            .Bone("box", "root")
            .Bone("tree", "root", 0f, 0.35f)
            .Bone("lid", "box", 0f, 0.62f)
            .Slot("tree", "tree", "tree", Color.white.WithAlpha(0f))
            .Slot("box", "box", "box")
            .Slot("lid", "lid", "lid")
            .Picture("tree", "tree", PerkArt.XmasTree, 0f, 0f)
            .Picture("box", "box", GiftBox, 0f, 0f)
            .Picture("lid", "lid", GiftLid, 0f, 0f)
            .Animation(ANIM_OPEN, 0.7f, a => a
                .Scale("box", (0f, 1f, 1f), (0.08f, 1.16f, 0.82f), (0.18f, 0.95f, 1.05f), (0.28f, 1f, 1f))
                .Translate("lid", (0f, 0f, 0f), (0.08f, 0f, -0.08f), (0.22f, 0.35f, 0.9f), (0.45f, 0.9f, 0.5f))
                .Rotate("lid", (0f, 0f), (0.08f, 0f), (0.45f, -75f))
                .Color("lid", (0f, Color.white), (0.25f, Color.white), (0.45f, Color.white.WithAlpha(0f)))
                .Scale("tree", (0f, 0.08f, 0.08f), (0.1f, 0.08f, 0.08f), (0.38f, 1.12f, 1.12f), (0.5f, 0.96f, 0.96f), (0.6f, 1f, 1f))
                .Color("tree", (0f, Color.white.WithAlpha(0f)), (0.1f, Color.white.WithAlpha(0f)), (0.16f, Color.white)))
            .Build();

    /// <summary>The shark's head pointing up, its origin where it breaks the ground: two jaw halves hinged at the bottom
    /// of the head open as it leaps, snap shut, and the head sinks back fading.</summary>
    public static SkeletonData BuildJaws() =>
        new RigBuilder("PerkJaws", ArtLibrary.Get)
            .Bone("root")
            .Bone("head", "root")
            .Bone("left", "head", -0.02f, 0f)
            .Bone("right", "head", 0.02f, 0f)
            .Slot("left", "left", "jaw", Color.white.WithAlpha(0f))
            .Slot("right", "right", "jaw", Color.white.WithAlpha(0f))
            .Picture("left", "jaw", JawLeft, 0f, 0f)
            .Picture("right", "jaw", JawRight, 0f, 0f)
            .Animation(ANIM_ACTION, 1f, a => a
                .Translate("head", (0f, 0f, -0.9f), (0.2f, 0f, 0.25f), (0.3f, 0f, 0f), (0.75f, 0f, 0f), (1f, 0f, -0.8f))
                .Rotate("left", (0f, 28f), (0.3f, 30f), (0.38f, -4f), (0.44f, 0f))
                .Rotate("right", (0f, -28f), (0.3f, -30f), (0.38f, 4f), (0.44f, 0f))
                .Scale("head", (0f, 0.9f, 0.9f), (0.36f, 1f, 1f), (0.4f, 1.08f, 0.94f), (0.48f, 1f, 1f))
                .Color("left", (0f, Color.white.WithAlpha(0f)), (0.12f, Color.white), (0.8f, Color.white), (1f, Color.white.WithAlpha(0f)))
                .Color("right", (0f, Color.white.WithAlpha(0f)), (0.12f, Color.white), (0.8f, Color.white), (1f, Color.white.WithAlpha(0f))))
            .Build();

    /// <summary>A drawing made with y up, turned into the canvas's y-down space.</summary>
    private static ArtDrawing Up(ArtDrawing draw) => (c, w, h) =>
    {
        c.Save();
        c.Translate(0f, h);
        c.Scale(1f, -1f);
        draw(c, w, h);
        c.Restore();
    };

    private static void DrawCracker(SKCanvas c, float w, float h)
    {
        // A red paper tube pointing right (the way it flies), gold bands, a white end cap and a short fuse in front.
        using var body = Rounded(w * 0.06f, h * 0.14f, w * 0.7f, h * 0.72f, 3f);
        Shape(c, body, CrackerRed, CrackerRedDark, Palette.Ink, 1.5f);
        using var bandA = Rounded(w * 0.24f, h * 0.14f, w * 0.07f, h * 0.72f, 1f);
        using var bandB = Rounded(w * 0.5f, h * 0.14f, w * 0.07f, h * 0.72f, 1f);
        Fill(c, bandA, Palette.HeroGold);
        Fill(c, bandB, Palette.HeroGold);
        using var cap = Rounded(w * 0.02f, h * 0.22f, w * 0.08f, h * 0.56f, 2f);
        Fill(c, cap, Palette.FxWhite);
        using var fuse = StrokePaint(Palette.Ink, 2f);
        c.DrawLine(w * 0.76f, h * 0.5f, w * 0.88f, h * 0.36f, fuse);
        Glow(c, w * 0.9f, h * 0.34f, h * 0.34f, Palette.FxYellow, 0.45f);
    }

    private static void DrawGlow(SKCanvas c, float w, float h) =>
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxOrange.WithAlpha(0.8f), 0.15f);

    private static void DrawSpark(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.48f, k = w * 0.1f;
        Glow(c, cx, cy, r, Palette.FxYellow.WithAlpha(0.7f), 0.3f);
        using var star = Polygon(cx, cy - r, cx + k, cy - k, cx + r, cy, cx + k, cy + k, cx, cy + r, cx - k, cy + k, cx - r, cy, cx - k, cy - k);
        Fill(c, star, Palette.FxWhite);
    }

    private static void DrawDust(SKCanvas c, float w, float h)
    {
        // Two low puffs thrown sideways from the anchor's foot.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? w * 0.24f : w * 0.76f;
            using var puff = Oval(x, h * 0.42f, w * 0.22f, h * 0.36f);
            Fill(c, puff, Dust.WithAlpha(0.85f));
            using var small = Oval(i == 0 ? w * 0.08f : w * 0.92f, h * 0.3f, w * 0.08f, h * 0.22f);
            Fill(c, small, Dust.WithAlpha(0.7f));
        }
        using var rim = Oval(w * 0.5f, h * 0.2f, w * 0.46f, h * 0.12f);
        Outline(c, rim, Palette.Ink.WithAlpha(0.25f), 2f);
    }

    private static void DrawGiftBox(SKCanvas c, float w, float h)
    {
        using var box = Rounded(w * 0.06f, h * 0.02f, w * 0.88f, h * 0.94f, 3f);
        Shape(c, box, Gift, GiftDark, Palette.Ink, Style.OutlineThin);
        using var ribbon = Rounded(w * 0.43f, h * 0.02f, w * 0.14f, h * 0.94f, 1f);
        Fill(c, ribbon, Palette.HeroGold);
        Outline(c, ribbon, Palette.Ink.WithAlpha(0.5f), 1f);
    }

    private static void DrawGiftLid(SKCanvas c, float w, float h)
    {
        using var lid = Rounded(w * 0.02f, h * 0.04f, w * 0.96f, h * 0.42f, 3f);
        Shape(c, lid, Shade(Gift, 1.1f), GiftDark, Palette.Ink, Style.OutlineThin);
        using var ribbon = Rounded(w * 0.43f, h * 0.04f, w * 0.14f, h * 0.42f, 1f);
        Fill(c, ribbon, Palette.HeroGold);
        // The bow on top.
        using var loopL = Oval(w * 0.36f, h * 0.66f, w * 0.14f, h * 0.22f);
        using var loopR = Oval(w * 0.64f, h * 0.66f, w * 0.14f, h * 0.22f);
        Shape(c, loopL, Palette.FxYellow, Palette.HeroGold, Palette.Ink, 1.5f);
        Shape(c, loopR, Palette.FxYellow, Palette.HeroGold, Palette.Ink, 1.5f);
        using var knot = Circle(w * 0.5f, h * 0.56f, h * 0.14f);
        Shape(c, knot, Palette.FxYellow, Palette.HeroGold, Palette.Ink, 1.5f);
    }

    /// <summary>One half of the shark's head, the mouth's edge on the inner side (the hinge at the bottom of it), teeth pointing across.</summary>
    private static void DrawJawHalf(SKCanvas c, float w, float h, bool left)
    {
        if (left)
        {
            c.Translate(w, 0f);
            c.Scale(-1f, 1f);
        }
        // Drawn as the right half: the inner edge at x = 0, the outer curve to the right.
        using var head = new SKPathBuilder();
        head.MoveTo(w * 0.02f, h * 0.02f);
        head.LineTo(w * 0.7f, h * 0.04f);
        head.CubicTo(w * 1.02f, h * 0.3f, w * 0.9f, h * 0.75f, w * 0.1f, h * 0.98f);
        head.LineTo(w * 0.02f, h * 0.98f);
        head.Close();
        using var path = head.Detach();
        Shape(c, path, Shark, SharkDark, Palette.Ink, Style.Outline);
        using var belly = Polygon(w * 0.02f, h * 0.02f, w * 0.5f, h * 0.04f, w * 0.32f, h * 0.22f, w * 0.02f, h * 0.3f);
        Fill(c, belly, SharkBelly);
        using var gum = Rounded(w * 0.01f, h * 0.16f, w * 0.14f, h * 0.7f, 3f);
        Fill(c, gum, Palette.EnemyRed);
        for (int i = 0; i < 6; i++)
        {
            float y = h * (0.2f + i * 0.11f);
            using var tooth = Polygon(w * 0.12f, y, w * 0.12f, y + h * 0.08f, w * -0.02f, y + h * 0.04f);
            Fill(c, tooth, Palette.FxWhite);
            Outline(c, tooth, Palette.Ink.WithAlpha(0.6f), 1f);
        }
        using var eye = Circle(w * 0.48f, h * 0.68f, 4.5f);
        Fill(c, eye, Palette.Ink);
        using var shine = Circle(w * 0.46f, h * 0.7f, 1.5f);
        Fill(c, shine, Palette.FxWhite);
        // Gill lines.
        using var gill = StrokePaint(SharkDark, 2f);
        for (int i = 0; i < 3; i++) c.DrawLine(w * (0.55f + i * 0.1f), h * 0.22f, w * (0.5f + i * 0.1f), h * 0.4f, gill);
    }
}
