using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Level;

/// <summary>
/// The boss arenas' objects, drawn in code into the world atlas: the floor section's cracked stone slab and the dust it
/// sheds while it moves, the kill block's riveted steel body with its hazard stripes, and the bump block: a gold block
/// marked with a rocket or a blast while it has bumps left, a dull grey one when spent, and the sparkle that catches the
/// eye. The bump block's rig has "idle" (lit), "inactive" (spent), "special" (the sparkle) and "active" (a squash and a
/// flash as it fires).
/// </summary>
public static class ArenaArt
{
    public const string FloorSlab = "world/arena_slab", Dust = "fx/arena_dust", KillBlock = "world/kill_block";
    public const string BumpRocket = "world/bump_rocket", BumpBlast = "world/bump_blast", BumpSpent = "world/bump_spent", Sparkle = "fx/bump_sparkle";
    /// <summary>The bump block's rigs, one per kind (the mark on its face differs).</summary>
    public const string BUMP_RIG_ROCKET = "Art/Rigs/Level/BumpBlockRocket", BUMP_RIG_BLAST = "Art/Rigs/Level/BumpBlockBlast";
    /// <summary>The bump block's side in world units (its pictures are drawn to it).</summary>
    public const float BUMP_SIZE = 1.2f;

    private static readonly Color Rim = Color.FromRgb(0x1A1420);
    public static readonly Color Stone = Color.FromRgb(0x8C8A99), StoneDark = Color.FromRgb(0x55536A), DustTan = Color.FromRgb(0xC9B48F),
        Gold = Color.FromRgb(0xFFC93A), GoldDark = Color.FromRgb(0xC47A12), SpentGrey = Color.FromRgb(0x77737F), HazardRed = Color.FromRgb(0xE8402F);

    public static void Register()
    {
        float ppu = Style.PixelsPerUnit;
        ArtLibrary.Define(GameArt.WorldAtlas, FloorSlab, 64, 64, DrawSlab, new Vector2(0f, 1f), ppu, ArtFlags.Repeat);
        ArtLibrary.Define(GameArt.WorldAtlas, Dust, 32, 32, DrawDust, null, ppu);
        ArtLibrary.Define(GameArt.WorldAtlas, KillBlock, 64, 64, DrawKillBlock, null, ppu);
        int side = (int)MathF.Round(BUMP_SIZE * ppu);
        ArtLibrary.Define(GameArt.WorldAtlas, BumpRocket, side, side, (c, w, h) => DrawBump(c, w, h, true, true), null, ppu);
        ArtLibrary.Define(GameArt.WorldAtlas, BumpBlast, side, side, (c, w, h) => DrawBump(c, w, h, true, false), null, ppu);
        ArtLibrary.Define(GameArt.WorldAtlas, BumpSpent, side, side, (c, w, h) => DrawBump(c, w, h, false, false), null, ppu);
        ArtLibrary.Define(GameArt.WorldAtlas, Sparkle, 40, 40, DrawSparkle, null, ppu);
        Resources.RegisterLazy(BUMP_RIG_ROCKET, static () => new SkeletonDataAsset("BumpBlockRocket", () => BuildBump(BumpRocket)));
        Resources.RegisterLazy(BUMP_RIG_BLAST, static () => new SkeletonDataAsset("BumpBlockBlast", () => BuildBump(BumpBlast)));
    }

    private static SkeletonData BuildBump(string lit)
    {
        var rig = new RigBuilder("BumpBlock", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("body", "root", 0f, 0f)
            .Bone("shine", "body", BUMP_SIZE * 0.3f, BUMP_SIZE * 0.3f)
            .Slot("body", "body", "lit", Palette.FxWhite)
            .Picture("body", "lit", lit, 0f, 0f)
            .Picture("body", "spent", BumpSpent, 0f, 0f)
            .Slot("shine", "shine", null, Palette.FxWhite)
            .Picture("shine", "sparkle", Sparkle, 0f, 0f);
        rig.Animation("idle", 1f, a => a.Attachment("body", (0f, "lit")).Attachment("shine", (0f, null)));
        rig.Animation("inactive", 1f, a => a.Attachment("body", (0f, "spent")).Attachment("shine", (0f, null)));
        rig.Animation("special", 0.5f, a => a
            .Attachment("shine", (0f, "sparkle"), (0.5f, null))
            .Scale("shine", new Key2(0f, 0.2f, 0.2f), new Key2(0.2f, 1.2f, 1.2f), new Key2(0.5f, 0.1f, 0.1f))
            .Rotate("shine", new Key(0f, 0f), new Key(0.5f, 90f)));
        rig.Animation("active", 0.3f, a => a
            .Attachment("shine", (0f, "sparkle"), (0.3f, null))
            .Scale("body", new Key2(0f, 1.15f, 0.85f), new Key2(0.12f, 0.92f, 1.1f), new Key2(0.3f, 1f, 1f))
            .Scale("shine", new Key2(0f, 1.8f, 1.8f), new Key2(0.3f, 0.2f, 0.2f)));
        return rig.Build();
    }

    /// <summary>A slab of grey stone with a lighter top edge and a couple of cracks; it tiles across a section.</summary>
    private static void DrawSlab(SKCanvas c, float w, float h)
    {
        using var body = Polygon(0f, 0f, w, 0f, w, h, 0f, h);
        FillVertical(c, body, Stone, StoneDark);
        using var top = Polygon(0f, 0f, w, 0f, w, 7f, 0f, 7f);
        Fill(c, top, Shade(Stone, 1.25f));
        using var edge = Polygon(0f, 7f, w, 7f, w, 10f, 0f, 10f);
        Fill(c, edge, Rim.WithAlpha(0.55f));
        using var joint = Polygon(w - 3f, 10f, w, 10f, w, h, w - 3f, h);
        Fill(c, joint, Rim.WithAlpha(0.35f));
        using var crack = Polygon(w * 0.3f, 14f, w * 0.38f, h * 0.45f, w * 0.3f, h * 0.7f, w * 0.33f, h * 0.7f, w * 0.41f, h * 0.45f, w * 0.33f, 14f);
        Fill(c, crack, Rim.WithAlpha(0.45f));
    }

    /// <summary>A soft tan puff of dust, lighter at its heart.</summary>
    private static void DrawDust(SKCanvas c, float w, float h)
    {
        using var puff = Circle(w * 0.5f, h * 0.5f, w * 0.45f);
        FillRadial(c, puff, w * 0.45f, h * 0.42f, w * 0.45f, Shade(DustTan, 1.15f), DustTan.WithAlpha(0f));
    }

    /// <summary>A riveted steel block with red and dark hazard stripes across its middle: heavy and dangerous at a glance.</summary>
    private static void DrawKillBlock(SKCanvas c, float w, float h)
    {
        using var body = Rounded(2f, 2f, w - 4f, h - 4f, 5f);
        Shape(c, body, Color.FromRgb(0x8E95A8), Color.FromRgb(0x4B5066), Rim, 3f);
        for (int i = -2; i < 5; i++)
        {
            float x0 = 6f + i * 14f;
            using var stripe = Polygon(x0, h * 0.62f, x0 + 7f, h * 0.62f, x0 + 19f, h * 0.38f, x0 + 12f, h * 0.38f);
            c.Save();
            using var clip = Rounded(6f, h * 0.38f, w - 12f, h * 0.24f, 2f);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            using var band = Polygon(0f, h * 0.38f, w, h * 0.38f, w, h * 0.62f, 0f, h * 0.62f);
            if (i == -2) Fill(c, band, HazardRed);
            Fill(c, stripe, Rim);
            c.Restore();
        }
        foreach (var (rx, ry) in new[] { (9f, 9f), (w - 9f, 9f), (9f, h - 9f), (w - 9f, h - 9f) })
        {
            using var rivet = Circle(rx, ry, 3f);
            Fill(c, rivet, Color.FromRgb(0xC9CEDA));
        }
    }

    /// <summary>
    /// The bump block: lit, a gold block with a bevelled rim and its kind's mark (a rocket pointing up, or a starburst for
    /// the blasts); spent, the same block in dull grey with no mark.
    /// </summary>
    private static void DrawBump(SKCanvas c, float w, float h, bool lit, bool rocket)
    {
        using var body = Rounded(2f, 2f, w - 4f, h - 4f, 6f);
        Shape(c, body, lit ? Gold : SpentGrey, lit ? GoldDark : Shade(SpentGrey, 0.65f), Rim, 3f);
        using var inner = Rounded(9f, 9f, w - 18f, h - 18f, 4f);
        Outline(c, inner, lit ? Shade(GoldDark, 0.9f) : Shade(SpentGrey, 0.55f), 2.5f);
        float cx = w * 0.5f, cy = h * 0.5f;
        if (!lit) return;
        if (rocket)
        {
            using var hull = Polygon(cx, cy - h * 0.3f, cx + w * 0.1f, cy - h * 0.12f, cx + w * 0.1f, cy + h * 0.18f, cx - w * 0.1f, cy + h * 0.18f, cx - w * 0.1f, cy - h * 0.12f);
            Shape(c, hull, Palette.FxWhite, Color.FromRgb(0xC9CEDA), Rim, 2.5f);
            using var fins = Polygon(cx - w * 0.2f, cy + h * 0.26f, cx - w * 0.1f, cy + h * 0.06f, cx + w * 0.1f, cy + h * 0.06f, cx + w * 0.2f, cy + h * 0.26f);
            Shape(c, fins, HazardRed, Shade(HazardRed, 0.7f), Rim, 2.5f);
        }
        else
        {
            var pts = new float[32];
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.PI / 8f, r = i % 2 == 0 ? w * 0.3f : w * 0.14f;
                pts[i * 2] = cx + MathF.Cos(a) * r;
                pts[i * 2 + 1] = cy + MathF.Sin(a) * r;
            }
            using var star = Polygon(pts);
            Shape(c, star, Palette.FxYellow, HazardRed, Rim, 2.5f);
        }
    }

    /// <summary>A four-pointed white glint with a warm halo.</summary>
    private static void DrawSparkle(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.45f, Palette.FxYellow.WithAlpha(0.6f), 0.2f);
        using var star = Polygon(cx, 1f, cx + 3f, cy - 3f, w - 1f, cy, cx + 3f, cy + 3f, cx, h - 1f, cx - 3f, cy + 3f, 1f, cy, cx - 3f, cy - 3f);
        Fill(c, star, Palette.FxWhite);
    }
}
