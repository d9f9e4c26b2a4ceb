/*
 * Supplies still sprites for a room's breakables, platforms and markers, with no rigs or
 * animation. Register pairs each key with a Draw method, a canvas size and a pivot in ArtLibrary,
 * and must run before a key is looked up. Whole and broken states are separate sprites: the engine
 * pair and the ice pair each share one size and pivot, so one can replace the other without
 * shifting. Draw methods place shapes mostly as fractions of the canvas, with y growing downward,
 * and paint from back to front.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Level;

/// <summary>
/// The breakables, platforms and markers of a room: the crate broken into planks (whole it is
/// <see cref="GameArt.Crate"/>), the brick wall and its rubble, the engine that holds a dropping platform (whole with a
/// lit lamp and spinning-fan marks, broken charred with its lamp out), its hit marker, the steel girder of moving and
/// dropping platforms, the direction arrow, the ice and its cracked shards, the respawn post, the steam vent with its
/// plume, and the progress marker flag the map viewer draws.
/// </summary>
public static class PlatformArt
{
    public const string CrateBroken = "world/crate_broken";
    public const string WallTile = "world/wall_tile";
    public const string WallRubble = "world/wall_rubble";
    /// <summary>
    /// In expressions inside this class the bare name Engine means this string and not the Engine
    /// namespace.
    /// </summary>
    public const string Engine = "world/engine";
    public const string EngineBroken = "world/engine_broken";
    public const string Signal = "fx/hit_signal";
    public const string SignalBG = "fx/hit_signal_bg";
    public const string Girder = "world/girder";
    public const string Arrow = "world/path_arrow";
    public const string Ice = "world/ice";
    public const string IceCracked = "world/ice_cracked";
    public const string RespawnPost = "world/respawn_post";
    public const string VentGrate = "world/vent_grate";
    public const string Steam = "fx/steam";
    public const string MarkerFlag = "world/marker_flag";

    /// <summary>
    /// Base tone of the wall tile and its rubble; both derive their darker shades from it, so they
    /// change together.
    /// </summary>
    public static readonly Color Brick = new(0.66f, 0.36f, 0.28f, 1f);
    /// <summary>
    /// Base tone of the whole and the cracked ice. It is opaque here; the drawing code applies its
    /// own alpha.
    /// </summary>
    public static readonly Color IceBlue = new(0.62f, 0.86f, 1f, 1f);

    /// <summary>
    /// Pivots are fractions from the bottom left. Standing things use the foot, and the engines use
    /// their centre.
    /// </summary>
    public static void Register()
    {
        float ppu = Style.PixelsPerUnit;
        var foot = new Vector2(0.5f, 0f);
        ArtLibrary.Define(GameArt.WorldAtlas, CrateBroken, 88, 44, DrawCrateBroken, foot, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, WallTile, 90, 64, DrawWallTile, new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, WallRubble, 112, 56, DrawRubble, foot, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, Engine, 96, 72, DrawEngine, new Vector2(0.5f, 0.5f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, EngineBroken, 96, 72, DrawEngineBroken, new Vector2(0.5f, 0.5f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Signal, 40, 40, DrawSignal, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, SignalBG, 48, 48, DrawSignalBG, null, ppu, ArtFlags.None);
        // A top-left pivot, shared with both ice sprites: the piece extends right and down from
        // the point where it is placed, so that point marks the walking surface and not the middle
        // of the beam.
        ArtLibrary.Define(GameArt.WorldAtlas, Girder, 64, 32, DrawGirder, new Vector2(0f, 1f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, Arrow, 56, 28, DrawArrow, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, Ice, 64, 32, DrawIce, new Vector2(0f, 1f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, IceCracked, 64, 32, DrawIceCracked, new Vector2(0f, 1f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, RespawnPost, 40, 112, DrawRespawnPost, foot, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, VentGrate, 64, 20, DrawVentGrate, foot, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Steam, 64, 128, DrawSteam, foot, ppu, ArtFlags.None);
        // The pivot's 0.2 matches the pole, drawn at w * 0.2, so the foot of the pole marks the
        // spot and not the centre of the picture.
        ArtLibrary.Define(GameArt.WorldAtlas, MarkerFlag, 40, 96, DrawMarkerFlag, new Vector2(0.2f, 0f), ppu, ArtFlags.None);
    }

    private static void DrawCrateBroken(SKCanvas c, float w, float h)
    {
        float o = Style.OutlineThin;
        // splintered planks lying in a heap
        using var p1 = Polygon(w * 0.05f, h * 0.92f, w * 0.5f, h * 0.62f, w * 0.56f, h * 0.74f, w * 0.1f, h * 0.98f);
        Shape(c, p1, Palette.Wood, Palette.WoodDark, Palette.Ink, o);
        using var p2 = Polygon(w * 0.4f, h * 0.98f, w * 0.52f, h * 0.35f, w * 0.63f, h * 0.4f, w * 0.55f, h * 0.98f);
        // Factors of 0.9 here and 0.8 below give the upright planks darker tones, so overlapping
        // pieces remain distinct.
        Shape(c, p2, ArtKit.Shade(Palette.Wood, 0.9f), Palette.WoodDark, Palette.Ink, o);
        using var p3 = Polygon(w * 0.5f, h * 0.96f, w * 0.95f, h * 0.78f, w * 0.97f, h * 0.9f, w * 0.56f, h * 0.99f);
        Shape(c, p3, Palette.Wood, Palette.WoodDark, Palette.Ink, o);
        using var p4 = Polygon(w * 0.7f, h * 0.98f, w * 0.8f, h * 0.5f, w * 0.86f, h * 0.55f, w * 0.8f, h * 0.98f);
        Shape(c, p4, ArtKit.Shade(Palette.Wood, 0.8f), Palette.WoodDark, Palette.Ink, o);
        using var nail = FillPaint(Palette.SteelDark);
        // The nails sit on the two flat planks, p1 and p3; if those corners move, these points
        // must move with them.
        c.DrawCircle(w * 0.3f, h * 0.82f, 2.2f, nail);
        c.DrawCircle(w * 0.84f, h * 0.86f, 2.2f, nail);
    }

    private static void DrawWallTile(SKCanvas c, float w, float h)
    {
        using var back = Rounded(0, 0, w, h, 0);
        FillVertical(c, back, Brick, ArtKit.Shade(Brick, 0.75f));
        using var mortar = StrokePaint(ArtKit.Shade(Brick, 0.45f), 3f);
        for (int row = 0; row < 4; row++)
        {
            // A row is h / 4 = 16 pixels high and its mortar line runs along its top, at y = 0,
            // 16, 32 and 48. The bottom edge gets no line of its own.
            float y = row * h / 4f;
            c.DrawLine(0, y, w, y, mortar);
            float off = row % 2 == 0 ? 0f : w * 0.5f;
            for (float x = off; x <= w; x += w * 0.5f) c.DrawLine(x, y, x, y + h / 4f, mortar);
        }
        // Only the left and right sides get a dark edge, so tiles stacked vertically show no
        // border between them. The 1.5-pixel inset is half the stroke width and keeps the whole
        // line on the canvas.
        using var edge = StrokePaint(Palette.Ink, 3f);
        c.DrawLine(1.5f, 0, 1.5f, h, edge);
        c.DrawLine(w - 1.5f, 0, w - 1.5f, h, edge);
    }

    private static void DrawRubble(SKCanvas c, float w, float h)
    {
        float o = Style.OutlineThin;
        // The outline starts and ends in the bottom corners, so the heap rests flat on the ground
        // at the foot pivot.
        using var heap = Polygon(0, h, w * 0.12f, h * 0.55f, w * 0.3f, h * 0.4f, w * 0.45f, h * 0.15f, w * 0.62f, h * 0.35f, w * 0.8f, h * 0.3f, w * 0.92f, h * 0.6f, w, h);
        Shape(c, heap, Brick, ArtKit.Shade(Brick, 0.6f), Palette.Ink, o);
        using var chunk = FillPaint(ArtKit.Shade(Brick, 1.15f));
        c.DrawRect(new SKRect(w * 0.2f, h * 0.6f, w * 0.34f, h * 0.74f), chunk);
        c.DrawRect(new SKRect(w * 0.55f, h * 0.5f, w * 0.7f, h * 0.62f), chunk);
        // Translucent and painted last, to blur the line where the heap meets the floor.
        using var dust = FillPaint(ArtKit.Shade(Palette.DirtDark, 0.9f).WithAlpha(0.6f));
        c.DrawOval(new SKRect(w * 0.05f, h * 0.86f, w * 0.95f, h), dust);
    }

    /// <summary>
    /// Draws both engine states. Housing, band, hub and struts have the same geometry in each; the
    /// flag changes colours and chooses between the working parts and the damage, so the silhouette
    /// stays put when the sprites are exchanged.
    /// </summary>
    private static void EngineBody(SKCanvas c, float w, float h, bool broken)
    {
        float o = Style.Outline;
        var metal = broken ? ArtKit.Shade(Palette.SteelDark, 0.7f) : Palette.Steel;
        using var body = Rounded(w * 0.14f, h * 0.28f, w * 0.72f, h * 0.56f, 8);
        Shape(c, body, metal, broken ? Palette.Ink : Palette.SteelDark, Palette.Ink, o);
        using var band = Rounded(w * 0.14f, h * 0.5f, w * 0.72f, h * 0.1f, 2);
        Fill(c, band, broken ? ArtKit.Shade(Palette.FxOrange, 0.35f) : Palette.HeroGold);
        // the fan on top
        using var hub = Rounded(w * 0.45f, h * 0.12f, w * 0.1f, h * 0.18f, 2);
        Shape(c, hub, Palette.SteelDark, Palette.Ink, Palette.Ink, o);
        if (!broken)
        {
            // The flat, wide ellipse stands for a spinning fan seen from the side. It covers the
            // hub's upper end, so it follows the hub.
            using var blade = Oval(w * 0.5f, h * 0.12f, w * 0.42f, h * 0.07f);
            Shape(c, blade, Palette.FxWhite.WithAlpha(0.85f), Palette.Steel, Palette.Ink, Style.OutlineThin);
            // The glow has twice the lamp's radius and comes first, which leaves a red halo around
            // the yellow disc.
            Glow(c, w * 0.5f, h * 0.7f, w * 0.1f, Palette.EnemyRed);
            using var lamp = Circle(w * 0.5f, h * 0.7f, w * 0.05f);
            Fill(c, lamp, Palette.FxYellow);
        }
        else
        {
            // One bent blade replaces the ellipse. Its right end still touches the hub, so it
            // looks attached.
            using var bent = Polygon(w * 0.2f, h * 0.14f, w * 0.5f, h * 0.1f, w * 0.52f, h * 0.16f, w * 0.26f, h * 0.24f);
            Shape(c, bent, Palette.SteelDark, Palette.Ink, Palette.Ink, Style.OutlineThin);
            using var crack = StrokePaint(Palette.Ink, 3f);
            // The two strokes share the point (0.42w, 0.55h) and read as one jagged crack.
            c.DrawLine(w * 0.3f, h * 0.32f, w * 0.42f, h * 0.55f, crack);
            c.DrawLine(w * 0.42f, h * 0.55f, w * 0.36f, h * 0.8f, crack);
            using var soot = FillPaint(Palette.Ink.WithAlpha(0.5f));
            c.DrawOval(new SKRect(w * 0.55f, h * 0.35f, w * 0.8f, h * 0.6f), soot);
        }
        // the struts down to the platform
        using var strut = StrokePaint(Palette.SteelDark, 4f);
        // The struts start at 0.84h, where the housing ends (0.28h + 0.56h), and spread to the
        // bottom edge of the canvas. Resizing the housing means moving these starts.
        c.DrawLine(w * 0.25f, h * 0.84f, w * 0.18f, h, strut);
        c.DrawLine(w * 0.75f, h * 0.84f, w * 0.82f, h, strut);
    }

    private static void DrawEngine(SKCanvas c, float w, float h) => EngineBody(c, w, h, false);

    private static void DrawEngineBroken(SKCanvas c, float w, float h) => EngineBody(c, w, h, true);

    private static void DrawSignal(SKCanvas c, float w, float h)
    {
        using var ring = StrokePaint(Palette.FxYellow, 4f);
        // The ring's radius is 14.4 pixels on the 40-pixel canvas and its stroke reaches 16.4. The
        // cross arms are 16 long, so they end within the ring's stroke.
        c.DrawCircle(w * 0.5f, h * 0.5f, w * 0.36f, ring);
        using var cross = StrokePaint(Palette.EnemyRed, 3f);
        c.DrawLine(w * 0.5f, h * 0.1f, w * 0.5f, h * 0.9f, cross);
        c.DrawLine(w * 0.1f, h * 0.5f, w * 0.9f, h * 0.5f, cross);
    }

    private static void DrawSignalBG(SKCanvas c, float w, float h)
    {
        // The disc's radius is about 22 pixels against the marker's 16.4, so at equal scale and
        // centre a dark rim shows around the ring.
        using var disc = Circle(w * 0.5f, h * 0.5f, w * 0.46f);
        Fill(c, disc, Palette.Ink.WithAlpha(0.45f));
    }

    private static void DrawGirder(SKCanvas c, float w, float h)
    {
        // Square corners and no side lines let girders laid end to end look like one beam.
        using var beam = Rounded(0, h * 0.1f, w, h * 0.8f, 0);
        FillVertical(c, beam, Palette.Steel, Palette.SteelDark);
        using var edge = StrokePaint(Palette.Ink, 3f);
        c.DrawLine(0, h * 0.1f, w, h * 0.1f, edge);
        c.DrawLine(0, h * 0.9f, w, h * 0.9f, edge);
        using var truss = StrokePaint(ArtKit.Shade(Palette.SteelDark, 0.7f), 3f);
        // The brace starts and ends at the same height, 0.85h, on the two sides, so the zigzag
        // continues into a neighbouring girder.
        c.DrawLine(0, h * 0.85f, w * 0.5f, h * 0.15f, truss);
        c.DrawLine(w * 0.5f, h * 0.15f, w, h * 0.85f, truss);
        // Comes last to cover the peak of the brace at 0.15h; the stripe spans 0.1h to 0.22h.
        using var stripe = FillPaint(Palette.HeroGold);
        c.DrawRect(new SKRect(0, h * 0.1f, w, h * 0.22f), stripe);
    }

    private static void DrawArrow(SKCanvas c, float w, float h)
    {
        // The tip is at the right edge, so the arrow points right when unrotated. The shape is
        // symmetrical about h / 2, which keeps the shaft on the axis of the tip.
        using var arrow = Polygon(0, h * 0.35f, w * 0.6f, h * 0.35f, w * 0.6f, h * 0.08f, w, h * 0.5f, w * 0.6f, h * 0.92f, w * 0.6f, h * 0.65f, 0, h * 0.65f);
        Shape(c, arrow, Palette.FxYellow, Palette.FxOrange, Palette.Ink, Style.OutlineThin);
    }

    private static void DrawIce(SKCanvas c, float w, float h)
    {
        using var slab = Rounded(0, h * 0.05f, w, h * 0.9f, 3);
        // Alpha falls from 0.95 at the top to 0.85 below, so a little of the background shows
        // through.
        FillVertical(c, slab, Palette.FxWhite.WithAlpha(0.95f), IceBlue.WithAlpha(0.85f));
        using var edge = StrokePaint(ArtKit.Shade(IceBlue, 0.55f), 3f);
        c.DrawLine(0, h * 0.95f, w, h * 0.95f, edge);
        using var shine = StrokePaint(Palette.FxWhite, 3f);
        c.DrawLine(w * 0.12f, h * 0.3f, w * 0.32f, h * 0.3f, shine);
        c.DrawLine(w * 0.6f, h * 0.45f, w * 0.72f, h * 0.45f, shine);
        // icicles under the slab
        using var drip = FillPaint(IceBlue.WithAlpha(0.8f));
        // The icicles start at 0.9h, inside the slab that ends at 0.95h, so they join it without a
        // gap.
        c.DrawRect(new SKRect(w * 0.2f, h * 0.9f, w * 0.26f, h), drip);
        c.DrawRect(new SKRect(w * 0.7f, h * 0.9f, w * 0.75f, h), drip);
    }

    private static void DrawIceCracked(SKCanvas c, float w, float h)
    {
        float o = Style.OutlineThin;
        // All three shards share this lower colour, which keeps them looking like pieces of one
        // slab.
        var tone = ArtKit.Shade(IceBlue, 0.9f).WithAlpha(0.85f);
        using var s1 = Polygon(0, h * 0.1f, w * 0.34f, h * 0.2f, w * 0.28f, h * 0.9f, 0, h * 0.8f);
        Shape(c, s1, Palette.FxWhite.WithAlpha(0.8f), tone, ArtKit.Shade(IceBlue, 0.5f), o);
        // The shards keep gaps between them that stay transparent: the first ends at 0.34w along
        // the top and this one begins at 0.38w, about 2.6 pixels further on.
        using var s2 = Polygon(w * 0.38f, h * 0.3f, w * 0.66f, h * 0.1f, w * 0.7f, h, w * 0.34f, h * 0.95f);
        Shape(c, s2, Palette.FxWhite.WithAlpha(0.8f), tone, ArtKit.Shade(IceBlue, 0.5f), o);
        using var s3 = Polygon(w * 0.74f, h * 0.2f, w, h * 0.3f, w, h * 0.85f, w * 0.78f, h * 0.9f);
        Shape(c, s3, Palette.FxWhite.WithAlpha(0.8f), tone, ArtKit.Shade(IceBlue, 0.5f), o);
    }

    private static void DrawRespawnPost(SKCanvas c, float w, float h)
    {
        float o = Style.OutlineThin;
        using var post = Rounded(w * 0.4f, h * 0.2f, w * 0.2f, h * 0.78f, 3);
        Shape(c, post, Palette.Steel, Palette.SteelDark, Palette.Ink, o);
        // Overlaps the post's lower end, which stops at 0.98h, and so hides it.
        using var base_ = Rounded(w * 0.15f, h * 0.9f, w * 0.7f, h * 0.1f, 3);
        Shape(c, base_, Palette.SteelDark, Palette.Ink, Palette.Ink, o);
        Glow(c, w * 0.5f, h * 0.14f, w * 0.45f, Palette.FxCyan.WithAlpha(0.7f));
        // The orb reaches below the post's top at 0.2h, so it must come after the post to look
        // mounted on it.
        using var orb = Circle(w * 0.5f, h * 0.14f, w * 0.26f);
        Shape(c, orb, Palette.FxWhite, Palette.FxCyan, Palette.Ink, o);
    }

    private static void DrawVentGrate(SKCanvas c, float w, float h)
    {
        using var frame = Rounded(0, 0, w, h, 4);
        Shape(c, frame, Palette.SteelDark, Palette.Ink, Palette.Ink, Style.OutlineThin);
        using var slot = StrokePaint(Palette.Ink, 3f);
        // Six slots fit, at 0.15, 0.29, 0.43, 0.57, 0.71 and 0.85 of the width; the next would be
        // at 0.99, beyond the limit of 0.9.
        for (float x = w * 0.15f; x < w * 0.9f; x += w * 0.14f) c.DrawLine(x, h * 0.25f, x, h * 0.75f, slot);
    }

    private static void DrawSteam(SKCanvas c, float w, float h)
    {
        // The puffs are painted from the vent upward, growing and thinning as they rise.
        for (int i = 0; i < 5; i++)
        {
            // From the first puff to the fifth the centre climbs from 0.85h to 0.17h and the
            // radius grows from 0.18w to 0.38w.
            float y = h * (0.85f - i * 0.17f), r = w * (0.18f + i * 0.05f);
            // Even puffs shift left and odd ones right by 0.06w, so the plume wavers.
            using var puff = Circle(w * (0.5f + (i % 2 == 0 ? -0.06f : 0.06f)), y, r);
            // Alpha runs 0.5, 0.42, 0.34, 0.26, 0.18. At this step a seventh puff would get 0.02
            // and an eighth a negative value, so a longer plume needs a smaller step.
            Fill(c, puff, Palette.FxWhite.WithAlpha(0.5f - i * 0.08f));
        }
    }

    private static void DrawMarkerFlag(SKCanvas c, float w, float h)
    {
        using var pole = StrokePaint(Palette.Ink, 3f);
        c.DrawLine(w * 0.2f, h * 0.05f, w * 0.2f, h, pole);
        // The pennant's straight side is at 0.22w, next to the pole at 0.2w, and its tip points
        // right.
        using var flag = Polygon(w * 0.22f, h * 0.05f, w * 0.95f, h * 0.15f, w * 0.22f, h * 0.26f);
        Shape(c, flag, Palette.FxViolet, ArtKit.Shade(Palette.FxViolet, 0.7f), Palette.Ink, Style.OutlineThin);
    }
}
