using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the gremlin and the sea gull ("rig/enemies/gremlin/…" and "rig/enemies/seagull/…" in the enemies'
/// atlas). The gremlin is a squat green imp with huge pointed ears, bat wings and a red sack of gifts on its back, so it
/// reads as ears-and-sack at play size; it is drawn facing right. The gull is a white bird with long grey wings, a
/// yellow beak and a black wing tip, drawn facing left (its controller mirrors it to the way it flies). 128 px per unit.
/// </summary>
public static class GremlinArt
{
    public const string Gremlin = "gremlin", Gull = "seagull";
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Skin = Color.FromRgb(0x6FBF3E), SkinDark = Color.FromRgb(0x3E7A22), Belly = Color.FromRgb(0xC8E89A);
    private static readonly Color EarInner = Color.FromRgb(0xF08AA0), Eye = Palette.FxYellow, Tooth = Color.FromRgb(0xF4EEDC);
    private static readonly Color Wing = Color.FromRgb(0x5A3A6E), WingDark = Color.FromRgb(0x2E1C3A);
    private static readonly Color Sack = Color.FromRgb(0xD8433B), SackDark = Color.FromRgb(0x8A1E1A), Rope = Color.FromRgb(0xF2C14E);
    private static readonly Color Feather = Color.FromRgb(0xF6F6F2), FeatherShade = Color.FromRgb(0xB8C0C8), GullWing = Color.FromRgb(0x9AA6B2);
    private static readonly Color Beak = Color.FromRgb(0xF2B631), BeakDark = Color.FromRgb(0xC06A12);

    public static void Register()
    {
        GremlinParts((part, w, h, pivot, draw) => EnemyArt.Define(Gremlin, part, w, h, pivot, draw));
        // One picture per slot: a picture is taken once by the rig.
        foreach (var wing in new[] { "wing_far", "wing_near" }) EnemyArt.Define(Gull, wing, 0.9f, 0.38f, new Vector2(0.5f, 0.1f), DrawGullWing);
        EnemyArt.Define(Gull, "body", 1.1f, 0.56f, new Vector2(0.5f, 0.45f), DrawGullBody);
    }

    /// <summary>The gremlin's parts (one picture per slot), for the enemies' atlas and the boss's.</summary>
    public static void GremlinParts(Action<string, float, float, Vector2, ArtDrawing> define)
    {
        define("body", 0.86f, 0.8f, new Vector2(0.5f, 0.35f), DrawGremlinBody);
        define("ear_back", 0.46f, 0.3f, new Vector2(0.06f, 0.5f), DrawEar);
        define("ear_front", 0.46f, 0.3f, new Vector2(0.06f, 0.5f), DrawEar);
        define("wing_back", 0.62f, 0.5f, new Vector2(0.06f, 0.7f), DrawBatWing);
        define("wing_front", 0.62f, 0.5f, new Vector2(0.06f, 0.7f), DrawBatWing);
        define("sack", 0.62f, 0.62f, new Vector2(0.5f, 0.5f), DrawSack);
        define("arm", 0.36f, 0.16f, new Vector2(0.1f, 0.5f), DrawArm);
    }

    private static void DrawGremlinBody(SKCanvas c, float w, float h)
    {
        // A pear of a body with the head fused on: belly low, a wide grin and two yellow eyes looking right.
        using var body = Oval(w * 0.5f, h * 0.5f, w * 0.42f, h * 0.44f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Shade(Skin, 1.12f), SkinDark, Palette.Ink, Line, 0.3f);
        using var belly = Oval(w * 0.46f, h * 0.7f, w * 0.24f, h * 0.18f);
        Fill(c, belly, Belly);
        foreach (float x in new[] { 0.5f, 0.72f })
        {
            using var white = Oval(w * x, h * 0.34f, w * 0.1f, h * 0.11f);
            Shape(c, white, Eye, Shade(Eye, 0.8f), Palette.Ink, LineThin, 0f);
            using var pupil = Oval(w * (x + 0.03f), h * 0.35f, w * 0.03f, h * 0.07f);
            Fill(c, pupil, Palette.Ink);
        }
        using var brow = Polygon(w * 0.38f, h * 0.2f, w * 0.62f, h * 0.27f, w * 0.84f, h * 0.19f, w * 0.84f, h * 0.24f, w * 0.62f, h * 0.32f, w * 0.38f, h * 0.25f);
        Fill(c, brow, SkinDark);
        using var mouth = Polygon(w * 0.42f, h * 0.5f, w * 0.86f, h * 0.46f, w * 0.76f, h * 0.6f, w * 0.52f, h * 0.6f);
        Shape(c, mouth, Color.FromRgb(0x3A1420), Color.FromRgb(0x1A0810), Palette.Ink, LineThin, 0f);
        for (int i = 0; i < 4; i++)
        {
            float x = w * (0.48f + 0.1f * i), y = h * (0.5f - 0.01f * i);
            using var t = Polygon(x - w * 0.035f, y, x + w * 0.035f, y, x, y + h * 0.07f);
            Fill(c, t, Tooth);
        }
    }

    private static void DrawEar(SKCanvas c, float w, float h)
    {
        // A long pointed ear, pink inside.
        using var ear = Polygon(w * 0.04f, h * 0.3f, w * 0.96f, h * 0.5f, w * 0.04f, h * 0.78f);
        Shape(c, ear, Shade(Skin, 1.1f), SkinDark, Palette.Ink, Line, 0f);
        using var inner = Polygon(w * 0.12f, h * 0.42f, w * 0.7f, h * 0.52f, w * 0.12f, h * 0.66f);
        Fill(c, inner, EarInner);
    }

    private static void DrawBatWing(SKCanvas c, float w, float h)
    {
        // A ragged bat wing: three scallops along its lower edge.
        using var wing = Polygon(w * 0.04f, h * 0.3f, w * 0.6f, h * 0.04f, w * 0.98f, h * 0.2f, w * 0.86f, h * 0.6f, w * 0.7f, h * 0.46f,
            w * 0.56f, h * 0.86f, w * 0.4f, h * 0.6f, w * 0.22f, h * 0.9f, w * 0.1f, h * 0.5f);
        Shape(c, wing, Shade(Wing, 1.2f), WingDark, Palette.Ink, Line, 0f);
        using var rib = StrokePaint(Shade(WingDark, 0.8f), LineThin);
        c.DrawLine(w * 0.08f, h * 0.3f, w * 0.56f, h * 0.8f, rib);
        c.DrawLine(w * 0.08f, h * 0.3f, w * 0.84f, h * 0.56f, rib);
    }

    private static void DrawSack(SKCanvas c, float w, float h)
    {
        // A bulging red sack tied with a gold rope, a gift's corner poking out.
        using var corner = Polygon(w * 0.5f, h * 0.02f, w * 0.82f, h * 0.12f, w * 0.7f, h * 0.34f, w * 0.42f, h * 0.26f);
        Shape(c, corner, Palette.FxCyan, Shade(Palette.FxCyan, 0.6f), Palette.Ink, LineThin, 0f);
        using var sack = Oval(w * 0.5f, h * 0.6f, w * 0.44f, h * 0.38f);
        Shape(c, sack, Shade(Sack, 1.15f), SackDark, Palette.Ink, Line, 0.3f);
        using var rope = StrokePaint(Rope, Line * 1.2f);
        c.DrawLine(w * 0.24f, h * 0.3f, w * 0.76f, h * 0.28f, rope);
    }

    private static void DrawArm(SKCanvas c, float w, float h)
    {
        using var arm = Polygon(w * 0.02f, h * 0.3f, w * 0.8f, h * 0.2f, w * 0.98f, h * 0.5f, w * 0.8f, h * 0.8f, w * 0.02f, h * 0.7f);
        Shape(c, arm, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0f);
    }

    private static void DrawGullBody(SKCanvas c, float w, float h)
    {
        // A plump white gull facing left: round head, yellow hooked beak with a red spot, grey back, black tail tip.
        using var tail = Polygon(w * 0.78f, h * 0.42f, w * 0.99f, h * 0.3f, w * 0.97f, h * 0.62f, w * 0.8f, h * 0.6f);
        Shape(c, tail, Color.FromRgb(0x2A2A30), Palette.Ink, Palette.Ink, LineThin, 0f);
        using var body = Oval(w * 0.52f, h * 0.55f, w * 0.32f, h * 0.3f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Feather, FeatherShade, Palette.Ink, Line, 0.2f);
        using var back = Oval(w * 0.6f, h * 0.38f, w * 0.22f, h * 0.1f);
        Fill(c, back, GullWing);
        using var head = Oval(w * 0.24f, h * 0.38f, w * 0.15f, h * 0.26f);
        Shape(c, head, Feather, FeatherShade, Palette.Ink, Line, 0.2f);
        using var beak = Polygon(w * 0.12f, h * 0.36f, w * 0.01f, h * 0.46f, w * 0.04f, h * 0.56f, w * 0.13f, h * 0.5f);
        Shape(c, beak, Beak, BeakDark, Palette.Ink, LineThin, 0f);
        using var spot = Oval(w * 0.05f, h * 0.5f, w * 0.015f, h * 0.03f);
        Fill(c, spot, Palette.EnemyRed);
        using var eye = Oval(w * 0.2f, h * 0.3f, w * 0.025f, h * 0.05f);
        Fill(c, eye, Palette.Ink);
        using var brow = StrokePaint(Palette.Ink, LineThin);
        c.DrawLine(w * 0.15f, h * 0.22f, w * 0.25f, h * 0.26f, brow);
    }

    private static void DrawGullWing(SKCanvas c, float w, float h)
    {
        // A long grey wing spread up and back, its tip black with a white dot.
        using var wing = Polygon(w * 0.3f, h * 0.9f, w * 0.1f, h * 0.4f, w * 0.5f, h * 0.06f, w * 0.99f, h * 0.02f, w * 0.7f, h * 0.5f, w * 0.7f, h * 0.9f);
        Shape(c, wing, Shade(GullWing, 1.15f), Shade(GullWing, 0.75f), Palette.Ink, Line, 0f);
        using var tip = Polygon(w * 0.72f, h * 0.04f, w * 0.99f, h * 0.02f, w * 0.82f, h * 0.3f);
        Fill(c, tip, Color.FromRgb(0x22222A));
        using var dot = Oval(w * 0.86f, h * 0.08f, w * 0.02f, h * 0.04f);
        Fill(c, dot, Feather);
    }
}
