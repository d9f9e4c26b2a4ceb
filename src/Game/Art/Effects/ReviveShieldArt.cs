/*
 * Draws the revive shield's pictures and builds the rig that animates them. Register defines the
 * pictures in the effects atlas and registers the rig under RIG_PATH as a factory; BuildSkeleton
 * then looks the bubble and ring up by name, so the definitions must be in place before the rig is
 * used. The badge is a separate picture that the rig does not include. Bubble and ring have their
 * own bones at the same height, which lets the animations scale and fade them independently.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The shield bubble around a revived, immortal hero: an additive cyan bubble with a gold rim and a faint honeycomb,
/// a pulse ring and the auto-revive badge, and the shield's skeleton with its four animations ("start" grows it in,
/// "loop" breathes with an outgoing ring, "warning" flickers before it fades, "end" bursts it outwards).
/// </summary>
public static class ReviveShieldArt
{
    public const string Bubble = "fx/revive_shield";
    public const string Ring = "fx/revive_ring";
    public const string Badge = "fx/revive_badge";
    public const string RIG_PATH = "Art/Rigs/FX/ReviveShield";
    /// <summary>Height of the bubble's centre above the hero's feet.</summary>
    public const float CENTRE_Y = 0.95f;

    public static void Register()
    {
        ArtLibrary.Define(GameArt.FxAtlas, Bubble, 176, 176, DrawBubble, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Ring, 176, 176, DrawRing, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Badge, 40, 40, DrawBadge, null, Style.PixelsPerUnit, ArtFlags.None);
        Resources.RegisterLazy(RIG_PATH, static () => new SkeletonDataAsset("ReviveShield", BuildSkeleton));
    }

    private static void DrawBubble(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.47f;
        using var body = Circle(cx, cy, r);
        // Clear in the middle, brightening towards the rim: reads as a bubble over the hero.
        FillRadial(c, body, cx, cy, r, Palette.FxCyan.WithAlpha(0f), Palette.FxCyan.WithAlpha(0.38f));
        // Honeycomb, faint and clipped to the bubble.
        c.Save();
        // Cuts the hexagons at the bubble's edge. The clip must be undone before the rim is
        // outlined, or the rim would lose its outer half.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var hex = StrokePaint(Palette.FxCyan.WithAlpha(0.14f), 1.5f))
        {
            const float s = 14f;
            // A pointy-topped hexagon with side s is s times the square root of 3 wide, 24.2
            // pixels here, and its rows lie 1.5 * s = 21 pixels apart.
            float dx = s * 1.732f;
            // Both loops start at -1 and run past the far edge so that shifted rows and cut-off
            // cells leave no gaps.
            for (int row = -1; row * s * 1.5f < h + s; row++)
            for (int col = -1; col * dx < w + dx; col++)
            {
                // Odd rows shift by half a cell to interlock. Row -1 shifts too, since -1 % 2 is
                // -1 in C#, not 0.
                float x = col * dx + (row % 2 == 0 ? 0f : dx * 0.5f), y = row * s * 1.5f;
                using var p = Polygon(x, y - s, x + dx * 0.5f, y - s * 0.5f, x + dx * 0.5f, y + s * 0.5f, x, y + s, x - dx * 0.5f, y + s * 0.5f, x - dx * 0.5f, y - s * 0.5f);
                c.DrawPath(p, hex);
            }
        }
        c.Restore();
        Outline(c, body, Palette.HeroGold.WithAlpha(0.85f), 3f);
        using var inner = Circle(cx, cy, r - 5f);
        Outline(c, inner, Palette.FxCyan.WithAlpha(0.6f), 2f);
        // A highlight crescent on the upper left.
        using var shine = new SKPathBuilder();
        // Skia measures angles clockwise from the right, so 200 to 260 degrees lies between left
        // (180) and top (270).
        shine.AddArc(new SKRect(cx - r * 0.8f, cy - r * 0.8f, cx + r * 0.8f, cy + r * 0.8f), 200f, 60f);
        using var arc = shine.Detach();
        using var shinePaint = StrokePaint(Palette.FxWhite.WithAlpha(0.75f), 5f);
        shinePaint.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(arc, shinePaint);
    }

    private static void DrawRing(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.45f;
        using var ring = Circle(cx, cy, r);
        // The wide, faint cyan stroke goes under the thin white one and shows on both sides of it
        // as a soft edge.
        Outline(c, ring, Palette.FxCyan.WithAlpha(0.35f), 9f);
        Outline(c, ring, Palette.FxWhite.WithAlpha(0.9f), 3f);
    }

    private static void DrawBadge(SKCanvas c, float w, float h)
    {
        // A gold disc with a white cross: the automatic revive.
        float cx = w * 0.5f, cy = h * 0.5f;
        using var disc = Circle(cx, cy, w * 0.44f);
        Shape(c, disc, Palette.FxYellow, Palette.HeroGold, Palette.Ink, 2.5f);
        // The cross is in fixed pixels while the disc scales with the width (radius 17.6 at 40),
        // so resizing the badge means changing these numbers too.
        using var cross = Polygon(cx - 4, cy - 11, cx + 4, cy - 11, cx + 4, cy - 4, cx + 11, cy - 4, cx + 11, cy + 4, cx + 4, cy + 4,
            cx + 4, cy + 11, cx - 4, cy + 11, cx - 4, cy + 4, cx - 11, cy + 4, cx - 11, cy - 4, cx - 4, cy - 4);
        Fill(c, cross, Palette.FxWhite);
    }

    private static SkeletonData BuildSkeleton()
    {
        // Keeps FxWhite's colour and drops only the alpha, so fades do not shift in hue.
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("ReviveShield", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("shield", "root", 0f, CENTRE_Y)
            .Bone("ring", "root", 0f, CENTRE_Y)
            .Slot("shield", "shield", "bubble", Palette.FxWhite, BlendMode.Additive)
            .Slot("ring", "ring", "ring", clear, BlendMode.Additive)
            .Picture("shield", "bubble", Bubble, 0f, 0f)
            .Picture("ring", "ring", Ring, 0f, 0f);
        // Swells past full size to 1.12, then settles at 1, where "loop" begins. The ring is keyed
        // clear to stay hidden until then.
        rig.Animation("start", 0.35f, a =>
        {
            a.Scale("shield", (0f, 0.2f, 0.2f, Ease.OutQuad), (0.22f, 1.12f, 1.12f, Ease.InOutQuad), (0.35f, 1f, 1f));
            a.Color("shield", (0f, clear), (0.15f, Palette.FxWhite));
            a.Color("ring", (0f, clear));
        });
        rig.Animation("loop", 1.2f, a =>
        {
            a.Scale("shield", (0f, 1f, 1f, Ease.InOutQuad), (0.6f, 1.04f, 0.97f, Ease.InOutQuad), (1.2f, 1f, 1f));
            // The ring grows from inside the bubble (71 pixels against its 83) to well outside
            // (107). It is clear by the last key, so the jump back to 0.9 on repeating is not
            // seen.
            a.Scale("ring", (0f, 0.9f, 0.9f, Ease.OutQuad), (1.2f, 1.35f, 1.35f));
            a.Color("ring", (0f, Palette.FxWhite.WithAlpha(0.7f)), (1.2f, clear));
            a.Color("shield", (0f, Palette.FxWhite));
        });
        rig.Animation("warning", 0.4f, a =>
        {
            // Sets the scale back to 1, because "loop" may be left mid-breath at 1.04 by 0.97.
            a.Scale("shield", (0f, 1f, 1f));
            // Starts and ends at full alpha, so the flicker can repeat without a jump.
            a.Color("shield", (0f, Palette.FxWhite), (0.2f, Palette.FxWhite.WithAlpha(0.2f)), (0.4f, Palette.FxWhite));
            a.Color("ring", (0f, clear));
        });
        rig.Animation("end", 0.5f, a =>
        {
            a.Scale("shield", (0f, 1f, 1f, Ease.OutQuad), (0.5f, 1.4f, 1.4f));
            a.Color("shield", (0f, Palette.FxWhite), (0.5f, clear));
            // Hides a ring that "loop" may have left partly visible.
            a.Color("ring", (0f, clear));
        });
        return rig.Build();
    }
}
