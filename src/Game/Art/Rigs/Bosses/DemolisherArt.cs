using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the saw-armed brute, in the bosses' atlas (names "rig/bosses/demolisher/&lt;part&gt;", resource paths
/// "Art/Rigs/Bosses/demolisher/&lt;part&gt;"): a hulking body in rust-orange armour plates with a hazard-striped belt, a
/// welder's helmet with a glowing red visor slit, a fuel tank on its back, a huge circular saw on a motor housing for
/// its front arm and a flame nozzle for the other. Parts have their pivot at the joint they turn about, limbs hang
/// down, it faces right (docs/art.md, "Rigs").
/// </summary>
public static class DemolisherArt
{
    public const string Rig = "demolisher";
    public const float PixelsPerUnit = MantysArt.PixelsPerUnit;
    private const float U = PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    public static readonly Color Armour = Color.FromRgb(0xD9772E), ArmourDark = Color.FromRgb(0x8E4417);
    private static readonly Color Iron = Color.FromRgb(0x5C6170), IronDark = Color.FromRgb(0x363A46);
    private static readonly Color Blade = Color.FromRgb(0xDCE2EA), BladeDark = Color.FromRgb(0x8C96A8);
    private static readonly Color Hazard = Color.FromRgb(0xF5C518);
    private static readonly Color Visor = Color.FromRgb(0xFF3B2F);
    private static readonly Color Fuel = Color.FromRgb(0xC8322B), FuelDark = Color.FromRgb(0x7A1A16);

    public static string PathOf(string part) => MantysArt.Folder + "/" + Rig + "/" + part;

    public static Sprite? Load(string part) => Resources.Load<Sprite>(PathOf(part));

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    public static void Register()
    {
        Part("torso", 2.1f, 1.9f, new Vector2(0.5f, 0.04f), DrawTorso);
        Part("head", 0.86f, 0.8f, new Vector2(0.45f, 0.08f), DrawHead);
        Part("tank", 0.7f, 1.3f, new Vector2(0.5f, 0.5f), DrawTank);
        Part("saw", 1.8f, 1.8f, new Vector2(0.5f, 0.5f), DrawSaw);
        Part("housing", 1.2f, 0.62f, new Vector2(0.08f, 0.5f), DrawHousing);
        Part("nozzle", 1.1f, 0.46f, new Vector2(0.06f, 0.5f), DrawNozzle);
        Part("boot", 0.8f, 0.4f, new Vector2(0.36f, 0.7f), DrawBoot);
        Limb("arm", 0.8f, 0.2f, Iron);
        Limb("leg", 0.95f, 0.25f, IronDark);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(Rig, part, w, h, pivot, draw, PixelsPerUnit);

    /// <summary>A thick armoured limb hanging from its joint, a bolt at the far end.</summary>
    private static void Limb(string part, float length, float radius, Color color) =>
        BossArt.Limb(Rig, part, length, radius, 0.02f, PixelsPerUnit, (c, limb, cw, top, len, r) =>
        {
            FillVertical(c, limb, Shade(color, 1.2f), Shade(color, 0.8f));
            using var plate = Rounded(cw * 0.5f - r * 0.8f, top + len * 0.2f, 1.6f * r, len * 0.45f, r * 0.5f);
            Shape(c, plate, Armour, ArmourDark, Palette.Ink, LineThin, 0.2f);
            using var bolt = Circle(cw * 0.5f, top + len, r * 0.45f);
            Fill(c, bolt, Hazard);
            Outline(c, limb, Palette.Ink, Line);
        });

    /// <summary>The barrel chest: rust-orange plates with rivets over a dark frame, a hazard-striped belt below.</summary>
    private static void DrawTorso(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.2f, h * 0.97f);
        b.LineTo(w * 0.06f, h * 0.36f);
        b.CubicTo(w * 0.06f, h * 0.06f, w * 0.94f, h * 0.0f, w * 0.96f, h * 0.32f);
        b.LineTo(w * 0.82f, h * 0.97f);
        b.Close();
        using var chest = b.Detach();
        Shadow(c, chest, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, chest, Shade(Armour, 1.12f), ArmourDark, Palette.Ink, Line, 0.3f);
        c.Save();
        c.ClipPath(chest, SKClipOperation.Intersect, true);
        // The belt: yellow and black stripes.
        using var belt = Rounded(0f, h * 0.74f, w, h * 0.26f, 0f);
        Fill(c, belt, Hazard);
        using var stripe = FillPaint(Palette.Ink);
        for (int i = -2; i < 10; i++)
        {
            float x = w * 0.12f * i;
            using var s = Polygon(x, h, x + w * 0.06f, h, x + w * 0.16f, h * 0.74f, x + w * 0.1f, h * 0.74f);
            c.DrawPath(s, stripe);
        }
        // The plate seams and rivets.
        using var seam = StrokePaint(Palette.Ink.WithAlpha(0.6f), LineThin);
        c.DrawLine(w * 0.5f, h * 0.08f, w * 0.5f, h * 0.74f, seam);
        c.DrawLine(w * 0.08f, h * 0.42f, w * 0.95f, h * 0.4f, seam);
        using var rivet = FillPaint(Shade(ArmourDark, 0.8f));
        for (int i = 0; i < 5; i++)
        {
            c.DrawCircle(w * (0.18f + 0.16f * i), h * 0.47f, w * 0.018f, rivet);
            c.DrawCircle(w * (0.18f + 0.16f * i), h * 0.68f, w * 0.018f, rivet);
        }
        c.Restore();
        using var top = StrokePaint(Palette.Ink, LineThin);
        c.DrawLine(0f, h * 0.74f, w, h * 0.74f, top);
        Outline(c, chest, Palette.Ink, Line);
    }

    /// <summary>The welder's helmet: a steel dome with a glowing red visor slit facing right, a small head on a big body.</summary>
    private static void DrawHead(SKCanvas c, float w, float h)
    {
        using var dome = Rounded(w * 0.1f, h * 0.06f, w * 0.8f, h * 0.86f, w * 0.34f);
        Shadow(c, dome, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, dome, Palette.Steel, Palette.SteelDark, Palette.Ink, Line, 0.35f);
        using var plate = Rounded(w * 0.46f, h * 0.3f, w * 0.48f, h * 0.3f, h * 0.08f);
        Shape(c, plate, IronDark, Palette.Ink, Palette.Ink, LineThin, 0f);
        Glow(c, w * 0.74f, h * 0.45f, w * 0.3f, Visor.WithAlpha(0.55f), 0.25f);
        using var slit = Rounded(w * 0.52f, h * 0.4f, w * 0.4f, h * 0.1f, h * 0.04f);
        Fill(c, slit, Color.FromRgb(0xFFD0A0));
        using var grill = StrokePaint(Palette.Ink.WithAlpha(0.7f), LineThin);
        for (int i = 0; i < 3; i++) c.DrawLine(w * (0.5f + 0.12f * i), h * 0.7f, w * (0.5f + 0.12f * i), h * 0.86f, grill);
    }

    /// <summary>The fuel tank on its back: a red cylinder with a cap and bands.</summary>
    private static void DrawTank(SKCanvas c, float w, float h)
    {
        using var tank = Rounded(w * 0.1f, h * 0.08f, w * 0.8f, h * 0.86f, w * 0.36f);
        Shape(c, tank, Fuel, FuelDark, Palette.Ink, Line, 0.35f);
        using var band = FillPaint(IronDark);
        c.DrawRect(w * 0.1f, h * 0.3f, w * 0.8f, h * 0.06f, band);
        c.DrawRect(w * 0.1f, h * 0.66f, w * 0.8f, h * 0.06f, band);
        using var cap = Rounded(w * 0.36f, 0f, w * 0.28f, h * 0.12f, w * 0.05f);
        Shape(c, cap, Palette.Steel, Palette.SteelDark, Palette.Ink, LineThin, 0f);
    }

    /// <summary>The saw: a big steel disc with hooked teeth, a dark ring, hazard marks on the hub.</summary>
    private static void DrawSaw(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.43f;
        using var teethB = new SKPathBuilder();
        const int Teeth = 18;
        for (int i = 0; i < Teeth; i++)
        {
            float a0 = MathF.Tau * i / Teeth, a1 = MathF.Tau * (i + 0.65f) / Teeth, a2 = MathF.Tau * (i + 1f) / Teeth;
            var p0 = new SKPoint(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0));
            var p1 = new SKPoint(cx + r * 1.15f * MathF.Cos(a1), cy + r * 1.15f * MathF.Sin(a1));
            var p2 = new SKPoint(cx + r * MathF.Cos(a2), cy + r * MathF.Sin(a2));
            if (i == 0) teethB.MoveTo(p0.X, p0.Y);
            else teethB.LineTo(p0.X, p0.Y);
            teethB.LineTo(p1.X, p1.Y);
            teethB.LineTo(p2.X, p2.Y);
        }
        teethB.Close();
        using var disc = teethB.Detach();
        Shadow(c, disc, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, disc, Blade, BladeDark, Palette.Ink, Line, 0.3f);
        using var ring = StrokePaint(BladeDark, LineThin * 1.5f);
        c.DrawCircle(cx, cy, r * 0.72f, ring);
        // Cut-outs, so its spin shows.
        using var hole = FillPaint(Shade(BladeDark, 0.7f));
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f;
            c.DrawCircle(cx + r * 0.5f * MathF.Cos(a), cy + r * 0.5f * MathF.Sin(a), r * 0.1f, hole);
        }
        using var hub = Circle(cx, cy, r * 0.28f);
        Shape(c, hub, Hazard, Shade(Hazard, 0.7f), Palette.Ink, LineThin, 0.2f);
        using var mark = FillPaint(Palette.Ink);
        using var wedge = Polygon(cx, cy, cx + r * 0.28f, cy - r * 0.06f, cx + r * 0.28f, cy + r * 0.06f);
        c.DrawPath(wedge, mark);
        using var wedge2 = Polygon(cx, cy, cx - r * 0.28f, cy - r * 0.06f, cx - r * 0.28f, cy + r * 0.06f);
        c.DrawPath(wedge2, mark);
        c.DrawCircle(cx, cy, r * 0.08f, mark);
    }

    /// <summary>The saw's motor housing: a heavy iron forearm with vents and a hazard band.</summary>
    private static void DrawHousing(SKCanvas c, float w, float h)
    {
        using var body = Rounded(w * 0.02f, h * 0.08f, w * 0.96f, h * 0.84f, h * 0.3f);
        Shape(c, body, Iron, IronDark, Palette.Ink, Line, 0.3f);
        using var band = Rounded(w * 0.58f, h * 0.08f, w * 0.14f, h * 0.84f, 0f);
        Fill(c, band, Hazard);
        using var vent = StrokePaint(Palette.Ink.WithAlpha(0.75f), LineThin);
        for (int i = 0; i < 3; i++) c.DrawLine(w * (0.18f + 0.1f * i), h * 0.3f, w * (0.18f + 0.1f * i), h * 0.7f, vent);
        Outline(c, body, Palette.Ink, Line);
    }

    /// <summary>The flame nozzle: an iron barrel with a flared red mouth and a pilot light.</summary>
    private static void DrawNozzle(SKCanvas c, float w, float h)
    {
        using var barrel = Rounded(w * 0.02f, h * 0.22f, w * 0.8f, h * 0.56f, h * 0.2f);
        Shape(c, barrel, Iron, IronDark, Palette.Ink, Line, 0.3f);
        using var mouth = Polygon(w * 0.74f, h * 0.16f, w * 0.98f, h * 0.04f, w * 0.98f, h * 0.96f, w * 0.74f, h * 0.84f);
        Shape(c, mouth, Fuel, FuelDark, Palette.Ink, LineThin, 0.2f);
        using var hose = StrokePaint(Palette.Ink, LineThin * 2f);
        c.DrawLine(w * 0.1f, h * 0.78f, w * 0.4f, h * 0.94f, hose);
        Glow(c, w * 0.9f, h * 0.12f, h * 0.16f, Palette.FxOrange.WithAlpha(0.8f), 0.4f);
    }

    /// <summary>A steel-capped boot.</summary>
    private static void DrawBoot(SKCanvas c, float w, float h)
    {
        using var boot = Rounded(w * 0.04f, h * 0.08f, w * 0.92f, h * 0.84f, h * 0.3f);
        Shape(c, boot, IronDark, Palette.Ink, Palette.Ink, Line, 0.25f);
        using var cap = Rounded(w * 0.6f, h * 0.2f, w * 0.34f, h * 0.6f, h * 0.25f);
        Fill(c, cap, Palette.Steel);
    }
}
