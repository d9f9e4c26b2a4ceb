using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Level;

/// <summary>
/// The traps' art, drawn in code into the world atlas: beam emitters (laser red, electric cyan, flame nozzle) with a lit
/// and a dark face, the electric arc, a spike bed raised and sunk, the toxic cloud and its puff, the magma pool calm and
/// boiling, the spiked ball, the dart launcher and the keg launcher lit and dark, and the pit. Each wears the dark rim
/// of the game's dangers, and a lit face is always warmer and brighter than a dark one, so on and off read at a glance.
/// </summary>
public static class TrapArt
{
    public const string LaserOn = "world/trap_laser_on", LaserOff = "world/trap_laser_off";
    public const string ElectricOn = "world/trap_electric_on", ElectricOff = "world/trap_electric_off";
    public const string NozzleOn = "world/trap_nozzle_on", NozzleOff = "world/trap_nozzle_off";
    public const string Arc = "world/trap_arc";
    public const string SpikesUp = "world/trap_spikes_up", SpikesDown = "world/trap_spikes_down";
    public const string Cloud = "world/trap_cloud", Puff = "world/trap_puff";
    public const string Magma = "world/trap_magma", MagmaHot = "world/trap_magma_hot";
    public const string Ball = "world/trap_ball";
    public const string DartOn = "world/trap_dart_on", DartOff = "world/trap_dart_off";
    public const string KegOn = "world/trap_keg_on", KegOff = "world/trap_keg_off";
    public const string Pit = "world/trap_pit";
    /// <summary>The dart launcher's rig: "idle" (its dark face), "attack" (lit, a recoil, the "fire" event at 0.15 s).</summary>
    public const string DART_RIG = "Art/Rigs/Level/DartLauncher";
    public const float DART_FIRE_AT = 0.15f;

    private static readonly Color Rim = Color.FromRgb(0x1A1420);
    public static readonly Color LaserRed = Color.FromRgb(0xFF3B3B), ElectricCyan = Color.FromRgb(0x6FF3FF), FlameOrange = Color.FromRgb(0xFF9A2E),
        ToxicGreen = Color.FromRgb(0x9CFF3A), MagmaOrange = Color.FromRgb(0xFF7A1A), DeadLamp = Color.FromRgb(0x4A4452);

    public static void Register()
    {
        Define(LaserOn, 48, 40, (c, w, h) => DrawEmitter(c, w, h, LaserRed, true), new Vector2(0.5f, 0.2f));
        Define(LaserOff, 48, 40, (c, w, h) => DrawEmitter(c, w, h, LaserRed, false), new Vector2(0.5f, 0.2f));
        Define(ElectricOn, 48, 40, (c, w, h) => DrawEmitter(c, w, h, ElectricCyan, true), new Vector2(0.5f, 0.2f));
        Define(ElectricOff, 48, 40, (c, w, h) => DrawEmitter(c, w, h, ElectricCyan, false), new Vector2(0.5f, 0.2f));
        Define(NozzleOn, 48, 48, (c, w, h) => DrawNozzle(c, w, h, true), new Vector2(0.5f, 0.15f));
        Define(NozzleOff, 48, 48, (c, w, h) => DrawNozzle(c, w, h, false), new Vector2(0.5f, 0.15f));
        ArtLibrary.Define(GameArt.WorldAtlas, Arc, 32, 64, DrawArc, new Vector2(0.5f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        Define(SpikesUp, 141, 40, (c, w, h) => DrawSpikes(c, w, h, true), new Vector2(0.5f, 0f));
        Define(SpikesDown, 141, 40, (c, w, h) => DrawSpikes(c, w, h, false), new Vector2(0.5f, 0f));
        Define(Cloud, 128, 96, DrawCloud, null);
        Define(Puff, 40, 40, DrawPuff, null);
        ArtLibrary.Define(GameArt.WorldAtlas, Magma, 64, 40, (c, w, h) => DrawMagma(c, w, h, false), new Vector2(0f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        ArtLibrary.Define(GameArt.WorldAtlas, MagmaHot, 64, 40, (c, w, h) => DrawMagma(c, w, h, true), new Vector2(0f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        Define(Ball, 84, 84, DrawBall, null);
        Define(DartOn, 52, 52, (c, w, h) => DrawLauncher(c, w, h, true), null);
        Define(DartOff, 52, 52, (c, w, h) => DrawLauncher(c, w, h, false), null);
        Define(KegOn, 88, 64, (c, w, h) => DrawCannon(c, w, h, true), new Vector2(0.5f, 0f));
        Define(KegOff, 88, 64, (c, w, h) => DrawCannon(c, w, h, false), new Vector2(0.5f, 0f));
        ArtLibrary.Define(GameArt.WorldAtlas, Pit, 64, 64, DrawPit, new Vector2(0f, 0f), Style.PixelsPerUnit, ArtFlags.Repeat);
        Resources.RegisterLazy(DART_RIG, static () => new SkeletonDataAsset("DartLauncher", BuildDartLauncher));
    }

    private static SkeletonData BuildDartLauncher()
    {
        var rig = new RigBuilder("DartLauncher", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("body", "root", 0f, 0f)
            .Slot("body", "body", "off", Palette.FxWhite)
            .Picture("body", "off", DartOff, 0f, 0f)
            .Picture("body", "on", DartOn, 0f, 0f)
            .Event("fire");
        rig.Animation("idle", 1f, a => a.Attachment("body", (0f, "off")));
        rig.Animation("attack", 0.4f, a => a
            .Attachment("body", (0f, "on"), (0.35f, "off"))
            .Scale("body", new Key2(0f, 1f, 1f), new Key2(DART_FIRE_AT, 0.88f, 1.15f), new Key2(0.3f, 1f, 1f))
            .Event(DART_FIRE_AT, "fire"));
        return rig.Build();
    }

    private static void Define(string name, int w, int h, ArtDrawing draw, Vector2? pivot) =>
        ArtLibrary.Define(GameArt.WorldAtlas, name, w, h, draw, pivot, Style.PixelsPerUnit);

    /// <summary>A squat steel emitter with a round lens on top: glowing in its colour when on, a dead grey when off.</summary>
    private static void DrawEmitter(SKCanvas c, float w, float h, Color lamp, bool on)
    {
        using var body = Rounded(4f, h * 0.45f, w - 8f, h * 0.5f, 5f);
        Shape(c, body, Palette.Steel, Palette.SteelDark, Rim, 3f);
        using var stripe = Rounded(8f, h * 0.62f, w - 16f, 5f, 2f);
        Fill(c, stripe, on ? Color.FromRgb(0xF2C230) : Palette.SteelDark);
        float cx = w * 0.5f, cy = h * 0.36f, r = w * 0.2f;
        if (on) Glow(c, cx, cy, r * 2.2f, lamp.WithAlpha(0.7f), 0.3f);
        using var lens = Circle(cx, cy, r);
        Fill(c, lens, Rim);
        using var inner = Circle(cx, cy, r - 3f);
        if (on) FillRadial(c, inner, cx - 2f, cy - 2f, r, Palette.FxWhite, lamp);
        else Fill(c, inner, DeadLamp);
    }

    /// <summary>A flame thrower's nozzle: a dark pipe with a glowing mouth when lit.</summary>
    private static void DrawNozzle(SKCanvas c, float w, float h, bool on)
    {
        using var foot = Rounded(6f, h * 0.6f, w - 12f, h * 0.36f, 4f);
        Shape(c, foot, Palette.Steel, Palette.SteelDark, Rim, 3f);
        using var pipe = Polygon(w * 0.3f, h * 0.62f, w * 0.24f, h * 0.12f, w * 0.76f, h * 0.12f, w * 0.7f, h * 0.62f);
        Shape(c, pipe, Color.FromRgb(0x6A6F7E), Color.FromRgb(0x343846), Rim, 3f);
        using var mouth = Oval(w * 0.5f, h * 0.14f, w * 0.24f, h * 0.07f);
        if (on)
        {
            Glow(c, w * 0.5f, h * 0.14f, w * 0.45f, FlameOrange.WithAlpha(0.75f), 0.3f);
            Fill(c, mouth, Palette.FxYellow);
        }
        else Fill(c, mouth, Rim);
    }

    /// <summary>One repeating stretch of an electric arc: a jagged white-cyan bolt in a cyan haze.</summary>
    private static void DrawArc(SKCanvas c, float w, float h)
    {
        using (var haze = Rounded(w * 0.18f, 0f, w * 0.64f, h, w * 0.3f)) Fill(c, haze, ElectricCyan.WithAlpha(0.28f));
        using var bolt = StrokePaint(ElectricCyan, 5f);
        bolt.StrokeCap = SKStrokeCap.Round;
        using var core = StrokePaint(Palette.FxWhite, 2f);
        float[] xs = [0.5f, 0.25f, 0.7f, 0.3f, 0.65f, 0.5f];
        for (int i = 0; i < xs.Length - 1; i++)
        {
            float y0 = h * i / (xs.Length - 1), y1 = h * (i + 1) / (xs.Length - 1);
            c.DrawLine(w * xs[i], y0, w * xs[i + 1], y1, bolt);
            c.DrawLine(w * xs[i], y0, w * xs[i + 1], y1, core);
        }
    }

    /// <summary>A steel bed with a row of spikes: tall, sharp and bright when raised, short dull stubs when sunk.</summary>
    private static void DrawSpikes(SKCanvas c, float w, float h, bool up)
    {
        using var bed = Rounded(1f, h - 10f, w - 2f, 9f, 3f);
        Shape(c, bed, Palette.SteelDark, Rim, Rim, 2f);
        int n = 9;
        float step = (w - 6f) / n, top = up ? 2f : h - 17f;
        for (int i = 0; i < n; i++)
        {
            float x = 3f + i * step;
            using var spike = Polygon(x, h - 9f, x + step * 0.5f, top, x + step, h - 9f);
            Shape(c, spike, up ? Color.FromRgb(0xF4F6FA) : Palette.Steel, up ? Color.FromRgb(0x9AA3B5) : Palette.SteelDark, Rim, 2f);
            if (up)
            {
                using var tip = Polygon(x + step * 0.38f, top + 7f, x + step * 0.5f, top, x + step * 0.62f, top + 7f);
                Fill(c, tip, LaserRed);
            }
        }
    }

    /// <summary>A toxic cloud: overlapping green blobs with a darker belly.</summary>
    private static void DrawCloud(SKCanvas c, float w, float h)
    {
        (float x, float y, float r)[] blobs = [(0.3f, 0.58f, 0.26f), (0.55f, 0.45f, 0.3f), (0.75f, 0.6f, 0.22f), (0.45f, 0.7f, 0.24f)];
        foreach (var (x, y, r) in blobs)
        {
            using var b = Circle(w * x, h * y, h * r * 1.2f);
            FillRadial(c, b, w * x, h * (y - 0.08f), h * r * 1.3f, ToxicGreen.WithAlpha(0.55f), Color.FromRgb(0x2E8A1E).WithAlpha(0.35f));
        }
    }

    private static void DrawPuff(SKCanvas c, float w, float h)
    {
        using var b = Circle(w * 0.5f, h * 0.5f, w * 0.42f);
        FillRadial(c, b, w * 0.45f, h * 0.4f, w * 0.45f, Color.FromRgb(0xD8FF9A).WithAlpha(0.9f), Color.FromRgb(0x4FA82A).WithAlpha(0.2f));
    }

    /// <summary>A stretch of magma: a glowing orange surface with a dark crust, brighter with bubbles while it boils.</summary>
    private static void DrawMagma(SKCanvas c, float w, float h, bool hot)
    {
        using var body = SKPath.ParseSvgPathData($"M0 {h * 0.2f} Q{w * 0.25f} {h * 0.05f} {w * 0.5f} {h * 0.2f} T{w} {h * 0.2f} L{w} {h} L0 {h} Z");
        FillVertical(c, body, hot ? Palette.FxYellow : MagmaOrange, hot ? Color.FromRgb(0xC0260E) : Color.FromRgb(0x7A1A08));
        using var crust = StrokePaint(Rim, 3f);
        c.DrawPath(body, crust);
        if (!hot) return;
        using var bubble = Circle(w * 0.3f, h * 0.45f, 5f);
        Fill(c, bubble, Palette.FxWhite.WithAlpha(0.8f));
        using var bubble2 = Circle(w * 0.72f, h * 0.6f, 3.5f);
        Fill(c, bubble2, Palette.FxYellow);
    }

    /// <summary>A dark iron ball with eight spikes.</summary>
    private static void DrawBall(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.3f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            float px = -sa, py = ca;
            using var spike = Polygon(cx + ca * r * 0.8f + px * 6f, cy + sa * r * 0.8f + py * 6f, cx + ca * w * 0.48f, cy + sa * h * 0.48f,
                cx + ca * r * 0.8f - px * 6f, cy + sa * r * 0.8f - py * 6f);
            Shape(c, spike, Color.FromRgb(0xE4E8F0), Palette.Steel, Rim, 2f);
        }
        using var ball = Circle(cx, cy, r);
        Fill(c, ball, Rim);
        using var inner = Circle(cx, cy, r - 3f);
        FillRadial(c, inner, cx - r * 0.3f, cy - r * 0.3f, r, Color.FromRgb(0x8A8FA0), Color.FromRgb(0x262833));
    }

    /// <summary>A wall box with a dart hole (the hole up): lit red inside while it fires.</summary>
    private static void DrawLauncher(SKCanvas c, float w, float h, bool on)
    {
        using var box = Rounded(4f, 4f, w - 8f, h - 8f, 6f);
        Shape(c, box, Color.FromRgb(0x9A7A52), Color.FromRgb(0x5E4428), Rim, 3f);
        using var band = Rounded(8f, h * 0.62f, w - 16f, 6f, 2f);
        Fill(c, band, Palette.SteelDark);
        float cx = w * 0.5f, cy = h * 0.32f;
        if (on) Glow(c, cx, cy, w * 0.4f, LaserRed.WithAlpha(0.7f), 0.3f);
        using var hole = Circle(cx, cy, w * 0.14f);
        Fill(c, hole, Rim);
        using var inner = Circle(cx, cy, w * 0.08f);
        Fill(c, inner, on ? Palette.FxYellow : Color.FromRgb(0x3A3040));
    }

    /// <summary>A squat keg cannon with its mouth to the left: the fuse lamp lit while it throws.</summary>
    private static void DrawCannon(SKCanvas c, float w, float h, bool on)
    {
        using var wheel = Circle(w * 0.58f, h * 0.78f, h * 0.2f);
        Shape(c, wheel, Palette.Wood, Palette.WoodDark, Rim, 3f);
        using var barrel = Polygon(4f, h * 0.2f, w * 0.85f, h * 0.32f, w * 0.85f, h * 0.72f, 4f, h * 0.62f);
        Shape(c, barrel, Color.FromRgb(0x5A5F6E), Color.FromRgb(0x2A2D38), Rim, 3f);
        using var mouth = Oval(7f, h * 0.41f, 5f, h * 0.2f);
        Fill(c, mouth, Rim);
        float lx = w * 0.8f, ly = h * 0.2f;
        if (on) Glow(c, lx, ly, 14f, FlameOrange.WithAlpha(0.8f), 0.3f);
        using var lamp = Circle(lx, ly, 6f);
        Fill(c, lamp, on ? Palette.FxYellow : DeadLamp);
    }

    /// <summary>A stretch of a pit: dark earth falling away into black.</summary>
    private static void DrawPit(SKCanvas c, float w, float h)
    {
        using var all = Rounded(0f, 0f, w, h, 0f);
        FillVertical(c, all, Color.FromRgb(0x2A1C24), Color.FromRgb(0x08060C));
        using var streak = StrokePaint(Color.FromRgb(0x3A2A30), 2f);
        c.DrawLine(w * 0.2f, h * 0.3f, w * 0.25f, h * 0.9f, streak);
        c.DrawLine(w * 0.7f, h * 0.2f, w * 0.66f, h * 0.8f, streak);
    }
}
