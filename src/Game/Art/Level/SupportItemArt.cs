/*
 * Draws an angel and an advert chest as separate body parts and builds the two skeletons that put
 * the parts together and move them. Register defines the six pictures in the world atlas and
 * registers a lazy factory for each rig. BuildAngel and BuildChest then hang the pictures on bones
 * by name. A picture's pivot becomes the point its bone turns and scales about, so pivots in
 * Register, bone positions and animation angles depend on one another and need checking together.
 * In both rigs "idle" ends on the pose it starts with, while the other animation finishes with
 * nothing visible.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Level;

/// <summary>
/// The room's helpers: the angel (a small robed figure with a gold halo and two white wings) with "idle" (it hovers,
/// its wings beat, the halo glows) and "out" (it rises away and fades); the advert chest (a blue, gold-bound chest
/// with a red play badge over it) with "idle" (the badge bobs, the chest breathes) and "end" (the lid flies open, the
/// badge pops and everything fades).
/// </summary>
public static class SupportItemArt
{
    public const string AngelBody = "world/angel_body";
    public const string AngelWing = "world/angel_wing";
    public const string AngelHalo = "world/angel_halo";
    public const string ChestBase = "world/adchest_base";
    public const string ChestLid = "world/adchest_lid";
    public const string ChestBadge = "world/adchest_badge";
    public const string ANGEL_RIG = "Art/Rigs/Level/Angel", CHEST_RIG = "Art/Rigs/Level/ChestAd";

    /// <summary>
    /// RobeShade also shades the wings and draws their feather lines, so changing it alters more
    /// than the robe.
    /// </summary>
    private static readonly Color Robe = Color.FromRgb(0xF4F1FF), RobeShade = Color.FromRgb(0xB9C3EE);
    private static readonly Color Chest = Color.FromRgb(0x3C7FD6), ChestDark = Color.FromRgb(0x22508F);
    private static readonly Color Badge = Color.FromRgb(0xE8453C), BadgeDark = Color.FromRgb(0xA82620);

    public static void Register()
    {
        float ppu = Style.PixelsPerUnit;
        ArtLibrary.Define(GameArt.WorldAtlas, AngelBody, 80, 112, DrawAngelBody, new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        // The pivot lies on the right edge, where the wing meets the shoulder, so rotation beats
        // the wing instead of spinning it about its middle. One picture serves both wings.
        ArtLibrary.Define(GameArt.WorldAtlas, AngelWing, 72, 88, DrawWing, new Vector2(1f, 0.3f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, AngelHalo, 64, 28, DrawHalo, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, ChestBase, 104, 64, DrawChestBase, new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        // The pivot near the lower left corner is the lid's hinge: about 6 pixels in from the left
        // and 4 up from the bottom. Moving it changes how the lid swings in "end".
        ArtLibrary.Define(GameArt.WorldAtlas, ChestLid, 108, 44, DrawChestLid, new Vector2(0.06f, 0.1f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, ChestBadge, 60, 60, DrawBadge, null, ppu, ArtFlags.None);
        Resources.RegisterLazy(ANGEL_RIG, static () => new SkeletonDataAsset("Angel", BuildAngel));
        Resources.RegisterLazy(CHEST_RIG, static () => new SkeletonDataAsset("ChestAd", BuildChest));
    }

    private static void DrawAngelBody(SKCanvas c, float w, float h)
    {
        // A bell-shaped robe, a gold sash, two small hands together and a round head.
        using var robe = Polygon(w * 0.5f, h * 0.34f, w - 8, h - 4, 8, h - 4);
        // The shadow is painted before the robe so that the robe covers all but its offset edge.
        Shadow(c, robe, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, robe, Robe, RobeShade, Palette.Ink, Style.Outline);
        using (var sash = Rounded(w * 0.26f, h * 0.6f, w * 0.48f, 8, 3)) Shape(c, sash, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        using (var hands = Oval(w * 0.5f, h * 0.52f, 9, 7)) Shape(c, hands, Palette.Skin, Palette.SkinShade, Palette.Ink, Style.OutlineThin);
        // Drawn after the robe because the two overlap: the head reaches down to about 40.6 pixels
        // and the robe's tip starts at about 38.
        using var head = Circle(w * 0.5f, h * 0.22f, w * 0.2f);
        Shape(c, head, Palette.Skin, Palette.SkinShade, Palette.Ink, Style.Outline);
        using (var hair = Oval(w * 0.5f, h * 0.12f, w * 0.19f, h * 0.06f)) Shape(c, hair, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        // Each eye has its own using block, which frees its path at once and lets the name be used
        // again.
        using (var eye = Circle(w * 0.43f, h * 0.23f, 2.6f)) Fill(c, eye, Palette.Ink);
        using (var eye = Circle(w * 0.57f, h * 0.23f, 2.6f)) Fill(c, eye, Palette.Ink);
    }

    private static void DrawWing(SKCanvas c, float w, float h)
    {
        // A left wing: three rounded feather rows sweeping out from the shoulder at the right edge.
        using var wing = Polygon(w - 4, h * 0.3f, w * 0.45f, 4, 4, h * 0.18f, 10, h * 0.55f, w * 0.3f, h * 0.8f, w * 0.6f, h - 6, w - 8, h * 0.62f);
        Shadow(c, wing, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, wing, Palette.FxWhite, RobeShade, Palette.Ink, Style.Outline);
        // Two lines are enough to divide the wing into its three feather rows.
        using var line = StrokePaint(RobeShade, 3f);
        c.DrawLine(w - 10, h * 0.36f, w * 0.2f, h * 0.34f, line);
        c.DrawLine(w - 10, h * 0.48f, w * 0.35f, h * 0.66f, line);
    }

    private static void DrawHalo(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxYellow.WithAlpha(0.45f));
        using var ring = StrokePaint(Palette.HeroGold, 6f);
        c.DrawOval(w * 0.5f, h * 0.5f, w * 0.36f, h * 0.26f, ring);
        // Follows the same oval at half the stroke width, leaving 1.5 pixels of the darker gold
        // visible on both sides.
        using var inner = StrokePaint(Palette.FxYellow, 3f);
        c.DrawOval(w * 0.5f, h * 0.5f, w * 0.36f, h * 0.26f, inner);
    }

    private static void DrawChestBase(SKCanvas c, float w, float h)
    {
        using var body = Rounded(4, 4, w - 8, h - 8, 6);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Chest, ChestDark, Palette.Ink, Style.Outline);
        using (var band = Rounded(4, 4, w - 8, 10, 3)) Shape(c, band, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        using (var strap = Rounded(16, 4, 10, h - 8, 2)) Shape(c, strap, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        // Mirrors the left strap: 26 from the right edge less its width of 10 leaves the same
        // margin of 16.
        using (var strap = Rounded(w - 26, 4, 10, h - 8, 2)) Shape(c, strap, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        using var plate = Rounded(w * 0.5f - 10, 8, 20, 22, 4);
        Shape(c, plate, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        // The height of 19 is the middle of the lock plate, which starts at 8 and is 22 high; move
        // both together.
        using var hole = Circle(w * 0.5f, 19, 3.5f);
        Fill(c, hole, Palette.Ink);
    }

    private static void DrawChestLid(SKCanvas c, float w, float h)
    {
        using var lid = Rounded(4, 4, w - 8, h - 6, 14);
        Shape(c, lid, Chest, ChestDark, Palette.Ink, Style.Outline);
        using (var band = Rounded(4, h - 14, w - 8, 10, 3)) Shape(c, band, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        // Starts 2 pixels further in than the base's strap because the lid's picture is 4 pixels
        // wider, so the straps' centres stay 62 pixels apart in both pictures.
        using (var strap = Rounded(18, 4, 10, h - 6, 2)) Shape(c, strap, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        using (var strap = Rounded(w - 28, 4, 10, h - 6, 2)) Shape(c, strap, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
    }

    private static void DrawBadge(SKCanvas c, float w, float h)
    {
        // A round red badge with a white play triangle: watch an advert.
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxWhite.WithAlpha(0.35f));
        using var disc = Circle(w * 0.5f, h * 0.5f, w * 0.38f);
        Shape(c, disc, Badge, BadgeDark, Palette.Ink, Style.Outline);
        // The triangle's corners average to about 0.507 of the width, so it looks centred on the
        // disc although its bounding box lies to the right.
        using var play = Polygon(w * 0.42f, h * 0.32f, w * 0.68f, h * 0.5f, w * 0.42f, h * 0.68f);
        Fill(c, play, Palette.FxWhite);
    }

    private static SkeletonData BuildAngel()
    {
        var clear = Palette.FxWhite.WithAlpha(0f);
        // The right wing reuses the left wing's picture, mirrored by its bone's horizontal scale
        // of -1. Both wings and the halo are children of the body, so moving that one bone carries
        // the whole figure; its rest height of 0.35 keeps the angel off the ground.
        var rig = new RigBuilder("Angel", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("body", "root", 0f, 0.35f)
            .Bone("wing_l", "body", -0.12f, 1.05f)
            .Bone("wing_r", "body", 0.12f, 1.05f, 0f, 0f, -1f, 1f)
            .Bone("halo", "body", 0f, 1.95f)
            .Slot("wing_l", "wing_l", "wing", Palette.FxWhite)
            .Slot("wing_r", "wing_r", "wing", Palette.FxWhite)
            .Slot("body", "body", "body", Palette.FxWhite)
            .Slot("halo", "halo", "halo", Palette.FxWhite)
            .Picture("wing_l", "wing", AngelWing, 0f, 0f)
            .Picture("wing_r", "wing", AngelWing, 0f, 0f)
            .Picture("body", "body", AngelBody, 0f, 0f)
            .Picture("halo", "halo", AngelHalo, 0f, 0f);
        rig.Animation("idle", 1.2f, a =>
        {
            // An ease belongs to the span that follows its key, which is why the last key has
            // none.
            a.Translate("body", (0f, 0f, 0f, Ease.InOutSine), (0.6f, 0f, 0.15f, Ease.InOutSine), (1.2f, 0f, 0f));
            // Two beats of 0.6 seconds fit into one rise and fall of the body, so both cycles
            // close together at 1.2.
            a.Rotate("wing_l", (0f, -6f, Ease.InOutSine), (0.3f, 14f, Ease.InOutSine), (0.6f, -6f, Ease.InOutSine), (0.9f, 14f, Ease.InOutSine), (1.2f, -6f));
            // The angles are the left wing's with the sign changed, since the mirrored wing must
            // turn the other way to beat in step. Edit the two tracks as a pair.
            a.Rotate("wing_r", (0f, 6f, Ease.InOutSine), (0.3f, -14f, Ease.InOutSine), (0.6f, 6f, Ease.InOutSine), (0.9f, -14f, Ease.InOutSine), (1.2f, 6f));
            a.Scale("halo", (0f, 1f, 1f, Ease.InOutSine), (0.6f, 1.1f, 1.1f, Ease.InOutSine), (1.2f, 1f, 1f));
        });
        rig.Animation("out", 1.4f, a =>
        {
            // InBack first pulls slightly below the starting height, a small crouch before the
            // climb of 5.5 units.
            a.Translate("body", (0f, 0f, 0f, Ease.InBack), (1.4f, 0f, 5.5f));
            a.Rotate("wing_l", (0f, -6f), (0.2f, 20f), (0.4f, -6f), (0.6f, 20f), (0.8f, -6f), (1f, 20f), (1.4f, -6f));
            a.Rotate("wing_r", (0f, 6f), (0.2f, -20f), (0.4f, 6f), (0.6f, -20f), (0.8f, 6f), (1f, -20f), (1.4f, 6f));
            // Colour is keyed per slot, so each of the four parts needs its own track. They stay
            // opaque for the first half and fade during the second; a part left out of this list
            // would remain visible.
            foreach (var slot in new[] { "body", "wing_l", "wing_r", "halo" })
                a.Color(slot, (0f, Palette.FxWhite), (0.7f, Palette.FxWhite), (1.4f, clear));
        });
        return rig.Build();
    }

    private static SkeletonData BuildChest()
    {
        var clear = Palette.FxWhite.WithAlpha(0f);
        // The lid is a child of the base and breathes with it, while the badge hangs on the root
        // and keeps its shape and its own bobbing.
        var rig = new RigBuilder("ChestAd", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("base", "root")
            .Bone("lid", "base", -0.78f, 0.9f)
            .Bone("badge", "root", 0f, 1.95f)
            .Slot("base", "base", "base", Palette.FxWhite)
            .Slot("lid", "lid", "lid", Palette.FxWhite)
            .Slot("badge", "badge", "badge", Palette.FxWhite)
            .Picture("base", "base", ChestBase, 0f, 0f)
            .Picture("lid", "lid", ChestLid, 0f, 0f)
            .Picture("badge", "badge", ChestBadge, 0f, 0f);
        rig.Animation("idle", 1f, a =>
        {
            a.Translate("badge", (0f, 0f, 0f, Ease.InOutSine), (0.5f, 0f, 0.2f, Ease.InOutSine), (1f, 0f, 0f));
            // Widening by 3 percent while flattening by 3 percent keeps the area nearly constant.
            // The base's pivot is at its bottom, so the chest stays on the ground.
            a.Scale("base", (0f, 1f, 1f, Ease.InOutSine), (0.5f, 1.03f, 0.97f, Ease.InOutSine), (1f, 1f, 1f));
        });
        rig.Animation("end", 1f, a =>
        {
            // OutBack swings past 70 degrees and settles back; the repeated key then holds the lid
            // open while it fades.
            a.Rotate("lid", (0f, 0f, Ease.OutBack), (0.25f, 70f), (1f, 70f));
            // The badge vanishes by shrinking to zero at 0.5, just as the fade of the other parts
            // begins, so it is not in the colour loop below.
            a.Scale("badge", (0f, 1f, 1f, Ease.OutBack), (0.25f, 1.5f, 1.5f), (0.5f, 0f, 0f));
            foreach (var slot in new[] { "base", "lid" })
                a.Color(slot, (0f, Palette.FxWhite), (0.5f, Palette.FxWhite), (1f, clear));
        });
        return rig.Build();
    }
}
