using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// The hero's flight gear, drawn by the art library into the atlas "rig_flight_gear": the parachute (a striped
/// canopy on its lines, animations "idle", a slow sway, and "broke", the canopy folding and tipping away) and the
/// jetpack (twin tanks with their nozzles, animation "idle", a small shake). Both are skeletons whose origin sits at
/// the hero's feet, like the hero's own. Assets "Art/Rigs/FlightGear/Parachute" and "Art/Rigs/FlightGear/Jetpack".
/// </summary>
public static class FlightGear
{
    public const string Atlas = "rig_flight_gear";
    public const string ParachutePath = "Art/Rigs/FlightGear/Parachute", JetpackPath = "Art/Rigs/FlightGear/Jetpack";
    private const string Canopy = "rig/flight/canopy", Lines = "rig/flight/lines", Pack = "rig/flight/jetpack";
    private const float U = HeroArt.PixelsPerUnit;

    private static readonly Color Red = Color.FromRgb(0xE8473C), White = Color.FromRgb(0xF4F1E8);

    public static void Register()
    {
        ArtLibrary.Define(Atlas, Canopy, (int)(2.6f * U), (int)(1.1f * U), DrawCanopy, new Vector2(0.5f, 0.05f), U);
        ArtLibrary.Define(Atlas, Lines, (int)(1.9f * U), (int)(1.5f * U), DrawLines, new Vector2(0.5f, 0f), U);
        ArtLibrary.Define(Atlas, Pack, (int)(0.42f * U), (int)(0.62f * U), DrawPack, new Vector2(0.5f, 0.5f), U);
        Resources.RegisterLazy(ParachutePath, () => new SkeletonDataAsset("Parachute", BuildParachute));
        Resources.RegisterLazy(JetpackPath, () => new SkeletonDataAsset("Jetpack", BuildJetpack));
    }

    /// <summary>The canopy hangs on lines from the hero's shoulders, about 1.5 units above the head.</summary>
    public static SkeletonData BuildParachute() =>
        new RigBuilder("Parachute", ArtLibrary.Get)
            .DefaultMix(0.1f)
            .Bone("root")
            .Bone("harness", "root", 0f, 1.45f)
            .Bone("canopy", "harness", 0f, 1.45f)
            .Slot("lines", "harness", "lines")
            .Slot("canopy", "canopy", "canopy")
            .Picture("lines", "lines", Lines, 0f, 0f)
            .Picture("canopy", "canopy", Canopy, 0f, 0f)
            .Animation("idle", 2f, a => a.Rotate("harness", (0f, 0f), (0.5f, 3f), (1.5f, -3f), (2f, 0f))
                .Translate("canopy", (0f, 0f, 0f), (1f, 0f, 0.06f), (2f, 0f, 0f)))
            .Animation("broke", 1f, a => a.Rotate("harness", (0f, 0f), (1f, 40f))
                .Scale("canopy", (0f, 1f, 1f), (0.4f, 0.6f, 0.5f), (1f, 0.3f, 0.2f))
                .Color("canopy", (0f, Color.white), (1f, Color.white.WithAlpha(0f)))
                .Color("lines", (0f, Color.white), (0.6f, Color.white.WithAlpha(0f))))
            .Build();

    /// <summary>The pack on the hero's back at shoulder height.</summary>
    public static SkeletonData BuildJetpack() =>
        new RigBuilder("Jetpack", ArtLibrary.Get)
            .Bone("root")
            .Bone("pack", "root", -0.28f, 1.22f)
            .Slot("pack", "pack", "pack")
            .Picture("pack", "pack", Pack, 0f, 0f)
            .Animation("idle", 0.3f, a => a.Translate("pack", (0f, 0f, 0f), (0.15f, 0f, 0.02f), (0.3f, 0f, 0f)))
            .Build();

    private static void DrawCanopy(SKCanvas c, float w, float h)
    {
        // A dome of alternating red and white panels, darker at the rim.
        using var dome = new SKPathBuilder();
        dome.MoveTo(w * 0.03f, h * 0.9f);
        dome.CubicTo(w * 0.05f, h * 0.1f, w * 0.95f, h * 0.1f, w * 0.97f, h * 0.9f);
        dome.QuadTo(w * 0.5f, h * 0.7f, w * 0.03f, h * 0.9f);
        dome.Close();
        using var path = dome.Detach();
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        for (int i = 0; i < 7; i++)
        {
            using var panel = Polygon(w * (i / 7f), 0f, w * ((i + 1) / 7f), 0f, w * ((i + 1) / 7f), h, w * (i / 7f), h);
            FillVertical(c, panel, i % 2 == 0 ? Shade(Red, 1.15f) : White, i % 2 == 0 ? Shade(Red, 0.7f) : Shade(White, 0.8f));
        }
        c.Restore();
        Outline(c, path, Palette.Ink, Style.Outline * 2f);
    }

    private static void DrawLines(SKCanvas c, float w, float h)
    {
        using var line = StrokePaint(Palette.Ink.WithAlpha(0.75f), 2.5f);
        float cx = w * 0.5f;
        // From the canopy's rim (top) down to the harness at the shoulders (bottom).
        for (int i = 0; i < 4; i++)
        {
            float x = w * (0.02f + i * 0.32f);
            c.DrawLine(x, 2f, cx + (x - cx) * 0.12f, h - 2f, line);
        }
    }

    private static void DrawPack(SKCanvas c, float w, float h)
    {
        for (int i = 0; i < 2; i++)
        {
            float x = w * (0.08f + i * 0.46f);
            using var tank = Rounded(x, h * 0.05f, w * 0.38f, h * 0.72f, w * 0.16f);
            Shape(c, tank, Shade(Palette.Steel, 1.2f), Shade(Palette.Steel, 0.7f), Palette.Ink, Style.Outline * 1.6f, 0.4f);
            using var nozzle = Polygon(x + w * 0.06f, h * 0.77f, x + w * 0.32f, h * 0.77f, x + w * 0.38f, h * 0.95f, x, h * 0.95f);
            Solid(c, nozzle, Palette.SteelDark, LineThin, 1f, 0.8f);
        }
        using var band = StrokePaint(Palette.HeroGold, 4f);
        c.DrawLine(w * 0.08f, h * 0.4f, w * 0.92f, h * 0.4f, band);
    }
}
