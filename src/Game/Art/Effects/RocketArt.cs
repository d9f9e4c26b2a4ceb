using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The rockets' looks, drawn pointing right: the launcher rocket (an olive tube with a red warhead and fins), the
/// homing missile (a white dart with a blue band and an orange seeker), their exhaust flame, the grey smoke puff of
/// their trails, and the rockets' skeleton "Art/Rigs/FX/Rocket" with "idle" (the rocket with its flickering flame),
/// "explosion" (the rocket gone, a flash and a fire ball swelling to the blast's reach of 2 units), and the same two
/// for the missile as "idle_ship" and "explosion_ship".
/// </summary>
public static class RocketArt
{
    public const string RIG_PATH = "Art/Rigs/FX/Rocket";
    public const string Body = "fx/rocket_body";
    public const string Ship = "fx/rocket_ship";
    public const string Flame = "fx/rocket_flame";
    public const string Smoke = "fx/rocket_smoke";
    public const string Spark = "fx/rocket_spark";
    public const string ANIM_IDLE = "idle", ANIM_EXPLOSION = "explosion", SHIP = "_ship";
    /// <summary>Seconds of the explosion's look.</summary>
    public const float EXPLOSION_TIME = 0.6f;
    /// <summary>Length of a rocket in world units.</summary>
    public const float LENGTH = 1.1f;

    /// <summary>The smoke's grey and the explosion's colours (the trails and bursts the templates build use them).</summary>
    public static readonly Color SmokeGrey = new(0.6f, 0.58f, 0.58f, 0.85f);

    public static void Register()
    {
        ArtLibrary.Define(GameArt.FxAtlas, Body, 72, 28, DrawBody, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Ship, 68, 24, DrawShip, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Flame, 48, 24, DrawFlame, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Smoke, 40, 40, DrawSmoke, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Spark, 16, 16, DrawSpark, null, Style.PixelsPerUnit, ArtFlags.None);
        Resources.RegisterLazy(RIG_PATH, static () => new SkeletonDataAsset("Rocket", BuildSkeleton));
    }

    private static void DrawBody(SKCanvas c, float w, float h)
    {
        float cy = h * 0.5f;
        // Fins at the tail, above and below.
        using var fins = Polygon(4, 2, 18, cy - 4, 18, cy + 4, 4, h - 2, 10, cy);
        Shape(c, fins, Palette.EnemyRed, Shade(Palette.EnemyRed, 0.7f), Palette.Ink, 2f);
        using var tube = Rounded(10, cy - 6, 44, 12, 3);
        Shape(c, tube, Color.FromRgb(0x8C9A4E), Color.FromRgb(0x5B6630), Palette.Ink, 2f);
        // A yellow hazard band and the red warhead.
        using var band = Polygon(36, cy - 6, 41, cy - 6, 41, cy + 6, 36, cy + 6);
        Fill(c, band, Palette.FxYellow);
        using var head = Polygon(52, cy - 7, 62, cy - 5, w - 2, cy, 62, cy + 5, 52, cy + 7);
        Shape(c, head, Color.FromRgb(0xF05A4A), Shade(Palette.EnemyRed, 0.65f), Palette.Ink, 2f);
    }

    private static void DrawShip(SKCanvas c, float w, float h)
    {
        float cy = h * 0.5f;
        using var fins = Polygon(3, 1, 16, cy - 3, 16, cy + 3, 3, h - 1, 8, cy);
        Shape(c, fins, Palette.HeroBlue, Palette.HeroBlueDark, Palette.Ink, 2f);
        using var body = Polygon(8, cy - 5, 50, cy - 5, w - 2, cy, 50, cy + 5, 8, cy + 5);
        Shape(c, body, Palette.FxWhite, Palette.Steel, Palette.Ink, 2f);
        using var band = Polygon(30, cy - 5, 36, cy - 5, 36, cy + 5, 30, cy + 5);
        Fill(c, band, Palette.HeroBlue);
        using var seeker = Circle(w - 10, cy, 3.2f);
        Fill(c, seeker, Palette.FxOrange);
    }

    private static void DrawFlame(SKCanvas c, float w, float h)
    {
        float cy = h * 0.5f;
        using var outer = Polygon(w, cy - 8, w * 0.45f, cy - 5, 2, cy, w * 0.45f, cy + 5, w, cy + 8);
        FillRadial(c, outer, w, cy, w, Palette.FxYellow, Palette.FxOrange.WithAlpha(0f));
        using var inner = Polygon(w, cy - 4, w * 0.55f, cy - 2, w * 0.3f, cy, w * 0.55f, cy + 2, w, cy + 4);
        Fill(c, inner, Palette.FxWhite.WithAlpha(0.9f));
    }

    private static void DrawSmoke(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        // Soft lumps of grey, lighter on top: reads as smoke on the sky and on the ground.
        Glow(c, cx, cy, w * 0.5f, Color.white.WithAlpha(0.55f), 0.3f);
        using var a = Circle(cx - w * 0.12f, cy + h * 0.05f, w * 0.22f);
        using var b = Circle(cx + w * 0.12f, cy - h * 0.04f, w * 0.2f);
        Fill(c, a, Color.white.WithAlpha(0.55f));
        Fill(c, b, Color.white.WithAlpha(0.7f));
    }

    private static void DrawSpark(SKCanvas c, float w, float h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Color.white, 0.45f);

    private static SkeletonData BuildSkeleton()
    {
        var clear = Color.white.WithAlpha(0f);
        var rig = new RigBuilder("Rocket", GameArt.Get)
            .Bone("root")
            .Bone("flame", "root", -LENGTH * 0.62f, 0f)
            .Bone("body", "root")
            .Bone("boom", "root")
            .Bone("flash", "root")
            .Slot("flame", "flame", "flame", Color.white, BlendMode.Additive)
            .Slot("body", "body", "body", Color.white)
            .Slot("ship", "body", "ship", clear)
            .Slot("boom", "boom", "boom", clear, BlendMode.Additive)
            .Slot("flash", "flash", "flash", clear, BlendMode.Additive)
            .Picture("flame", "flame", Flame, 0f, 0f)
            .Picture("body", "body", Body, 0f, 0f)
            .Picture("ship", "ship", Ship, 0f, 0f)
            .Picture("boom", "boom", BlastArt.Puff, 0f, 0f)
            .Picture("flash", "flash", BlastArt.Core, 0f, 0f);

        foreach (bool ship in new[] { false, true })
        {
            string shown = ship ? "ship" : "body", hidden = ship ? "body" : "ship";
            string suffix = ship ? SHIP : "";
            rig.Animation(ANIM_IDLE + suffix, 0.2f, a => a
                .Color(shown, (0f, Color.white))
                .Color(hidden, (0f, clear))
                .Color("boom", (0f, clear))
                .Color("flash", (0f, clear))
                .Scale("flame", (0f, 1f, 1f, Ease.InOutQuad), (0.1f, 1.35f, 0.8f, Ease.InOutQuad), (0.2f, 1f, 1f))
                .Color("flame", (0f, Color.white), (0.1f, Color.white.WithAlpha(0.75f)), (0.2f, Color.white)));
            // The fire ball reaches the blast's radius of 2 units (the puff picture is 1.5 units across at scale 1).
            float t = EXPLOSION_TIME, reach = 4f / 1.5f;
            rig.Animation(ANIM_EXPLOSION + suffix, t, a => a
                .Color(shown, (0f, clear))
                .Color(hidden, (0f, clear))
                .Color("flame", (0f, clear))
                .Scale("boom", (0f, 0.4f, 0.4f), (t * 0.3f, reach, reach, Ease.OutQuad), (t, reach * 1.15f, reach * 1.1f))
                .Rotate("boom", (0f, 0f), (t, 40f))
                .Color("boom", (0f, Color.white), (t * 0.5f, Color.white), (t, clear))
                .Scale("flash", (0f, 1.5f, 1.5f), (t * 0.25f, 4f, 4f))
                .Color("flash", (0f, Palette.FxYellow), (t * 0.25f, Palette.FxOrange.WithAlpha(0f))));
        }
        return rig.Build();
    }
}
