/*
 * Paints a merchant's stall, trader and sign as separate sprites and joins them into one skeleton;
 * it also paints a chest that stands apart from that rig. Register must run first: it files the
 * Draw methods in ArtLibrary by key and BuildSkeleton in Resources by path. BuildSkeleton then
 * fetches the pictures by the same keys. The trader and the sign hang from the stall's bone, so
 * whatever moves or scales the stall carries them with it.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Level;

/// <summary>
/// The room's merchant and the hidden chest: a striped market stall with a hooded trader behind its counter, a
/// gold coin sign, and the stall's skeleton with "idle" (the trader bobs, the sign swings) and "end" (the trader
/// waves, the stall folds down and fades); the hidden chest is a small iron-bound chest with a gold lock plate.
/// </summary>
public static class MerchantArt
{
    /// <summary>
    /// Register defines the keys and BuildSkeleton places all but HiddenChest, which is used as a
    /// plain sprite key.
    /// </summary>
    public const string Stall = "world/merchant_stall";
    public const string Trader = "world/merchant_trader";
    public const string Sign = "world/merchant_sign";
    public const string HiddenChest = "world/hidden_chest";
    public const string RIG_PATH = "Art/Rigs/Level/Merchant";

    /// <summary>
    /// Colours both the trader's robe and the cloth on the counter, so the two match.
    /// </summary>
    private static readonly Color Cloth = Color.FromRgb(0x7A3E9D), ClothDark = Color.FromRgb(0x4E2466);
    private static readonly Color Awning = Color.FromRgb(0xD8433B), AwningLight = Color.FromRgb(0xF4E6C8);

    /// <summary>
    /// Pivots are fractions measured from the bottom left. Stall, trader and chest stand on the
    /// middle of their foot.
    /// </summary>
    public static void Register()
    {
        ArtLibrary.Define(GameArt.WorldAtlas, Stall, 224, 208, DrawStall, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, Trader, 96, 112, DrawTrader, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.None);
        // The pivot is at the top middle, where the rope begins, so rotating the sign's bone makes
        // it swing like a pendulum.
        ArtLibrary.Define(GameArt.WorldAtlas, Sign, 56, 56, DrawSign, new Vector2(0.5f, 1f), Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, HiddenChest, 88, 72, DrawChest, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.None);
        Resources.RegisterLazy(RIG_PATH, static () => new SkeletonDataAsset("Merchant", BuildSkeleton));
    }

    private static void DrawStall(SKCanvas c, float w, float h)
    {
        // Two posts, a counter at the bottom and a striped awning on top.
        using (var post = Rounded(14, 40, 14, h - 44, 4)) Shape(c, post, Palette.Wood, Palette.WoodDark, Palette.Ink, Style.Outline);
        // Mirrors the left post: 14 pixels wide and 14 in from its side. Both start at y = 40,
        // under the awning that hangs to 44 and beyond, so their tops are hidden.
        using (var post = Rounded(w - 28, 40, 14, h - 44, 4)) Shape(c, post, Palette.Wood, Palette.WoodDark, Palette.Ink, Style.Outline);
        using (var counter = Rounded(8, h - 70, w - 16, 66, 6))
        {
            Shadow(c, counter, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
            Shape(c, counter, Palette.Wood, Palette.WoodDark, Palette.Ink, Style.Outline);
        }
        using (var cloth = Rounded(16, h - 62, w - 32, 26, 4)) Shape(c, cloth, Cloth, ClothDark, Palette.Ink, Style.OutlineThin);
        // Goods on the counter: a potion, a crate and coins.
        using (var potion = Circle(52, h - 82, 14)) Shape(c, potion, Palette.FxCyan, Color.FromRgb(0x2B8FB0), Palette.Ink, Style.OutlineThin);
        // The goods come after the counter because they overlap its top edge at h - 70 by a couple
        // of pixels and seem to stand on it. The box ends at h - 68.
        using (var box = Rounded(w - 80, h - 100, 38, 32, 4)) Shape(c, box, Palette.Steel, Palette.SteelDark, Palette.Ink, Style.OutlineThin);
        // Each coin lies 12 pixels to the right of the last and 3 higher, partly covering it: the
        // centres are x = 102, 114, 126 and y = 132, 129, 126.
        for (int i = 0; i < 3; i++)
            using (var coin = Oval(w * 0.5f - 10 + i * 12, h - 76 - i * 3, 11, 6)) Shape(c, coin, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        // The awning: scalloped stripes.
        const int stripes = 7;
        // The stripes fill the width less 4 pixels a side: (224 - 8) / 7 is about 30.9 each. An
        // odd count gives both ends the red colour.
        float sw = (w - 8) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = 4 + i * sw;
            // The extra point at y = 56, between corners at 44, gives the stripe its pointed lower
            // edge.
            using var stripe = Polygon(x, 8, x + sw, 8, x + sw, 44, x + sw * 0.5f, 56, x, 44);
            Shape(c, stripe, i % 2 == 0 ? Awning : AwningLight, i % 2 == 0 ? Shade(Awning, 0.7f) : Shade(AwningLight, 0.8f), Palette.Ink, Style.OutlineThin);
        }
        // Drawn last to cover the flat stripe tops at y = 8.
        using (var rail = Rounded(0, 2, w, 12, 5)) Shape(c, rail, Palette.Wood, Palette.WoodDark, Palette.Ink, Style.OutlineThin);
    }

    private static void DrawTrader(SKCanvas c, float w, float h)
    {
        // A hooded robe with a glowing pair of eyes and a gold clasp.
        using var robe = Polygon(w * 0.5f, 6, w - 10, h * 0.45f, w - 4, h - 2, 4, h - 2, 10, h * 0.45f);
        Shadow(c, robe, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, robe, Cloth, ClothDark, Palette.Ink, Style.Outline);
        // The dark opening must precede the eyes, which lie inside it.
        using (var face = Oval(w * 0.5f, h * 0.36f, w * 0.24f, h * 0.15f)) Fill(c, face, Palette.Ink);
        using (var eye = Circle(w * 0.42f, h * 0.36f, 4)) Fill(c, eye, Palette.FxYellow);
        using (var eye = Circle(w * 0.58f, h * 0.36f, 4)) Fill(c, eye, Palette.FxYellow);
        using (var clasp = Circle(w * 0.5f, h * 0.62f, 7)) Shape(c, clasp, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
    }

    private static void DrawSign(SKCanvas c, float w, float h)
    {
        using (var rope = StrokePaint(Palette.WoodDark, 3f)) c.DrawLine(w * 0.5f, 0, w * 0.5f, 12, rope);
        using var coin = Circle(w * 0.5f, h * 0.6f, w * 0.36f);
        Shape(c, coin, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.Outline);
        // A diamond stamped on the coin.
        float cx = w * 0.5f, cy = h * 0.6f;
        using var mark = Polygon(cx, cy - 9, cx + 7, cy, cx, cy + 9, cx - 7, cy);
        Fill(c, mark, Palette.WoodDark);
    }

    private static void DrawChest(SKCanvas c, float w, float h)
    {
        using var body = Rounded(6, h * 0.38f, w - 12, h * 0.58f, 6);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Palette.Wood, Palette.WoodDark, Palette.Ink, Style.Outline);
        // The lid reaches y = 33 and the body starts at 27, so the overlap leaves no gap. Band,
        // plate and keyhole follow in that order, each lying on the one before.
        using (var lid = Rounded(4, 6, w - 8, h * 0.38f, 14)) Shape(c, lid, Palette.Wood, Palette.WoodDark, Palette.Ink, Style.Outline);
        using (var band = Rounded(w * 0.5f - 8, 6, 16, h - 10, 3)) Shape(c, band, Palette.Steel, Palette.SteelDark, Palette.Ink, Style.OutlineThin);
        // A glowing lock plate on the band.
        using var plate = Rounded(w * 0.5f - 11, h * 0.46f, 22, 24, 4);
        Shape(c, plate, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        using var hole = Circle(w * 0.5f, h * 0.46f + 10, 4);
        Fill(c, hole, Palette.Ink);
    }

    /// <summary>
    /// Slot order is drawing order: the trader comes before the stall, so the counter covers his
    /// lower part, and the sign hangs in front.
    /// </summary>
    private static SkeletonData BuildSkeleton()
    {
        // FxWhite with alpha 0, so fading to it changes opacity alone.
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("Merchant", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("stall", "root")
            .Bone("trader", "stall", 0f, 0.95f)
            .Bone("sign", "stall", 1.25f, 3.0f)
            .Slot("trader", "trader", "trader", Palette.FxWhite)
            .Slot("stall", "stall", "stall", Palette.FxWhite)
            .Slot("sign", "sign", "sign", Palette.FxWhite)
            .Picture("trader", "trader", Trader, 0f, 0f)
            .Picture("stall", "stall", Stall, 0f, 0f)
            .Picture("sign", "sign", Sign, 0f, 0f);
        // The first and last keys match, so the loop closes smoothly. The trader rises 0.1 units
        // and returns while the sign swings 8 degrees to each side.
        rig.Animation("idle", 1.6f, a =>
        {
            a.Translate("trader", (0f, 0f, 0.95f, Ease.InOutSine), (0.8f, 0f, 1.05f, Ease.InOutSine), (1.6f, 0f, 0.95f));
            a.Rotate("sign", (0f, -8f, Ease.InOutSine), (0.8f, 8f, Ease.InOutSine), (1.6f, -8f));
        });
        // Runs in two halves. Until 0.6 seconds the trader rocks and the sign fades out; from then
        // on the stall collapses while it and the trader fade.
        rig.Animation("end", 1.2f, a =>
        {
            a.Rotate("trader", (0f, 0f, Ease.InOutSine), (0.2f, 10f, Ease.InOutSine), (0.4f, -10f, Ease.InOutSine), (0.6f, 0f));
            // The height goes to 0 about the stall's foot, so it folds toward the ground while
            // widening to 1.1. The trader is a child bone and is flattened too. The repeated key
            // at 0.6 holds the full size until the wave is over.
            a.Scale("stall", (0f, 1f, 1f), (0.6f, 1f, 1f, Ease.InBack), (1.2f, 1.1f, 0f));
            a.Color("trader", (0f, Palette.FxWhite), (0.6f, Palette.FxWhite), (1.2f, clear));
            a.Color("stall", (0f, Palette.FxWhite), (0.6f, Palette.FxWhite), (1.2f, clear));
            a.Color("sign", (0f, Palette.FxWhite), (0.6f, clear));
        });
        return rig.Build();
    }
}
