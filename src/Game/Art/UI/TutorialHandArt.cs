using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The hand guide of the first run's lessons: a pointing hand and the press ring it leaves, rigged with its entrance
/// and exit ("go_in", "go_out") and one loop per lesson: "move" (a push left and right), "jump" (a press),
/// "jump_higher" (a long press), "jump_double" (two quick presses), "jump_platform" (a press, then up),
/// "jump_down" (a swipe down). The hand's fingertip is the rig's origin: placed over a control, it presses it.
/// </summary>
public static class TutorialHandArt
{
    public const string Hand = "hud/tut_hand", Ring = "hud/tut_ring";
    public const string RIG = "Art/Rigs/UI/TutorialHand";
    public const string ANIM_IN = "go_in", ANIM_OUT = "go_out";
    public const string ANIM_MOVE = "move", ANIM_JUMP = "jump", ANIM_JUMP_HIGHER = "jump_higher", ANIM_JUMP_DOUBLE = "jump_double",
        ANIM_JUMP_PLATFORM = "jump_platform", ANIM_JUMP_DOWN = "jump_down";
    /// <summary>Seconds of the entrance and of the exit.</summary>
    public const float IN_TIME = 0.3f, OUT_TIME = 0.3f;

    public static readonly string[] Loops = [ANIM_MOVE, ANIM_JUMP, ANIM_JUMP_HIGHER, ANIM_JUMP_DOUBLE, ANIM_JUMP_PLATFORM, ANIM_JUMP_DOWN];

    public static void Register()
    {
        ArtLibrary.Define(HudArt.Atlas, Hand, 120, 150, DrawHand, null, UiArt.PixelsPerUnit);
        ArtLibrary.Define(HudArt.Atlas, Ring, 128, 128, DrawRing, null, UiArt.PixelsPerUnit);
        Resources.RegisterLazy(RIG, static () => new SkeletonDataAsset("TutorialHand", Build));
    }

    /// <summary>A white glove pointing up with its index finger, ink-outlined, the fingertip at the top middle.</summary>
    private static void DrawHand(SKCanvas c, float w, float h)
    {
        var top = Color.white;
        var bottom = Color.FromRgb(0xD7DCE6);
        using var finger = Rounded(w * 0.4f, h * 0.03f, w * 0.2f, h * 0.55f, w * 0.1f);
        using var palm = Rounded(w * 0.22f, h * 0.42f, w * 0.58f, h * 0.5f, w * 0.16f);
        using var thumb = Rounded(w * 0.08f, h * 0.5f, w * 0.26f, h * 0.16f, w * 0.08f);
        using var cuff = Rounded(w * 0.26f, h * 0.84f, w * 0.5f, h * 0.13f, w * 0.04f);
        Shadow(c, palm, 3f, 4f, 4f, Palette.ShadowTint);
        Shape(c, thumb, top, bottom, Palette.Ink, 5f);
        Shape(c, palm, top, bottom, Palette.Ink, 5f);
        Shape(c, finger, top, bottom, Palette.Ink, 5f);
        Shape(c, cuff, UiStyle.GoldTop, UiStyle.GoldBottom, Palette.Ink, 5f);
        using var knuckles = StrokePaint(Palette.Ink.WithAlpha(0.5f), 4f);
        c.DrawLine(w * 0.4f, h * 0.6f, w * 0.4f, h * 0.72f, knuckles);
        c.DrawLine(w * 0.56f, h * 0.6f, w * 0.56f, h * 0.72f, knuckles);
    }

    private static void DrawRing(SKCanvas c, float w, float h)
    {
        using var ring = Circle(w * 0.5f, h * 0.5f, w * 0.4f);
        using var paint = StrokePaint(Color.white.WithAlpha(0.95f), w * 0.08f);
        c.DrawPath(ring, paint);
    }

    private static SkeletonData Build()
    {
        // The hand's picture hangs below its bone so that the bone (the fingertip) is the point that presses.
        var rig = new RigBuilder("TutorialHand", ArtLibrary.Get).Bone("root").Bone("ring", "root").Bone("hand", "root")
            .Slot("ring", "ring", "ring").Slot("hand", "hand", "hand");
        rig.Picture("ring", "ring", Ring, 0f, 0f);
        rig.Picture("hand", "hand", Hand, 0f, -0.38f);
        var clear = Color.white.WithAlpha(0f);
        rig.Animation(ANIM_IN, IN_TIME, a => a
            .Scale("hand", (0f, 0.2f, 0.2f), (IN_TIME * 0.7f, 1.15f, 1.15f, Ease.OutQuad), (IN_TIME, 1f, 1f))
            .Color("hand", (0f, clear), (IN_TIME * 0.5f, Color.white))
            .Color("ring", (0f, clear)));
        rig.Animation(ANIM_OUT, OUT_TIME, a => a
            .Scale("hand", (0f, 1f, 1f), (OUT_TIME, 0.3f, 0.3f))
            .Color("hand", (0f, Color.white), (OUT_TIME, clear))
            .Color("ring", (0f, clear)));
        rig.Animation(ANIM_MOVE, 1.6f, a => a
            .Translate("hand", (0f, 0f, 0f), (0.4f, 0.7f, 0f, Ease.OutQuad), (1.2f, -0.7f, 0f, Ease.OutQuad), (1.6f, 0f, 0f))
            .Translate("ring", (0f, 0f, 0f), (0.4f, 0.7f, 0f, Ease.OutQuad), (1.2f, -0.7f, 0f, Ease.OutQuad), (1.6f, 0f, 0f))
            .Color("ring", (0f, Color.white.WithAlpha(0.6f))));
        rig.Animation(ANIM_JUMP, 1f, a => Press(a, 0.2f, 0.15f));
        rig.Animation(ANIM_JUMP_HIGHER, 1.4f, a => Press(a, 0.2f, 0.7f));
        rig.Animation(ANIM_JUMP_DOUBLE, 1.2f, a => a
            .Translate("hand", (0f, 0f, 0.25f), (0.12f, 0f, 0f), (0.24f, 0f, 0.25f), (0.36f, 0f, 0f), (0.5f, 0f, 0.25f))
            .Scale("ring", (0f, 0.3f, 0.3f), (0.12f, 0.3f, 0.3f), (0.34f, 1.2f, 1.2f), (0.36f, 0.3f, 0.3f), (0.6f, 1.2f, 1.2f))
            .Color("ring", (0f, clear), (0.12f, Color.white), (0.34f, clear), (0.36f, Color.white), (0.6f, clear)));
        rig.Animation(ANIM_JUMP_PLATFORM, 1.3f, a => a
            .Translate("hand", (0f, 0f, 0.25f), (0.2f, 0f, 0f), (0.35f, 0f, 0f), (0.8f, 0f, 0.8f, Ease.OutQuad), (1.3f, 0f, 0.25f))
            .Scale("ring", (0f, 0.3f, 0.3f), (0.2f, 0.3f, 0.3f), (0.6f, 1.3f, 1.3f))
            .Color("ring", (0f, clear), (0.2f, Color.white), (0.6f, clear)));
        rig.Animation(ANIM_JUMP_DOWN, 1.2f, a => a
            .Translate("hand", (0f, 0f, 0.4f), (0.15f, 0f, 0.4f), (0.6f, 0f, -0.5f, Ease.OutQuad), (0.9f, 0f, -0.5f), (1.2f, 0f, 0.4f))
            .Color("hand", (0f, Color.white), (0.8f, Color.white), (0.95f, clear), (1.1f, Color.white))
            .Color("ring", (0f, clear)));
        return rig.Build();
    }

    /// <summary>The hand comes down on the control, holds it for <paramref name="hold"/> seconds and lifts; the ring flashes out.</summary>
    private static AnimationBuilder Press(AnimationBuilder a, float down, float hold) => a
        .Translate("hand", (0f, 0f, 0.3f), (down, 0f, 0f), (down + hold, 0f, 0f), (down + hold + 0.2f, 0f, 0.3f))
        .Scale("hand", (0f, 1f, 1f), (down, 0.9f, 0.9f), (down + hold, 0.9f, 0.9f), (down + hold + 0.2f, 1f, 1f))
        .Scale("ring", (0f, 0.3f, 0.3f), (down, 0.3f, 0.3f), (down + hold + 0.3f, 1.3f, 1.3f))
        .Color("ring", (0f, Color.white.WithAlpha(0f)), (down, Color.white), (down + hold + 0.3f, Color.white.WithAlpha(0f)));
}
