using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the things that fight without walking, in the enemies' atlas ("rig/enemies/stable/&lt;part&gt;"):
/// the chest — a wooden box with iron bands and a gold lock, its domed lid a part of its own so it can fly open — the
/// coins it spills, and the stone idol: a squat grey pillar with a carved angry face and a crown of red spikes it
/// thrusts up when the hero comes close. Pivots at the joints, 128 px per unit.
/// </summary>
public static class StableArt
{
    public const string Rig = "stable";
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;
    private static readonly Color Wood = Color.FromRgb(0xB07236), WoodDark = Color.FromRgb(0x6E4020);
    private static readonly Color Iron = Color.FromRgb(0x59606E), IronDark = Color.FromRgb(0x343A46);
    private static readonly Color Gold = Palette.HeroGold, GoldDark = Color.FromRgb(0xB07A12);
    private static readonly Color Stone = Color.FromRgb(0x8E93A0), StoneDark = Color.FromRgb(0x575C6A);

    public static void Register()
    {
        Part("chest_box", 1.3f, 0.7f, new Vector2(0.5f, 0.04f), DrawBox);
        Part("chest_lid", 1.34f, 0.5f, new Vector2(0.04f, 0.9f), DrawLid);
        Part("coin", 0.26f, 0.26f, new Vector2(0.5f, 0.5f), DrawCoin);
        Part("idol_body", 1f, 1.3f, new Vector2(0.5f, 0.03f), DrawIdol);
        Part("idol_spikes", 0.9f, 0.5f, new Vector2(0.5f, 0.1f), DrawSpikes);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    /// <summary>The box: planks between two iron bands, the gold lock plate in front at the top.</summary>
    private static void DrawBox(SKCanvas c, float w, float h)
    {
        using var box = Rounded(w * 0.05f, h * 0.06f, w * 0.9f, h * 0.88f, w * 0.03f);
        Shadow(c, box, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, box, Shade(Wood, 1.1f), WoodDark, Palette.Ink, Line, 0.2f);
        using var plank = StrokePaint(Shade(WoodDark, 0.9f), LineThin * 0.8f);
        for (int i = 1; i < 3; i++) c.DrawLine(w * 0.06f, h * (0.06f + 0.29f * i), w * 0.94f, h * (0.06f + 0.29f * i), plank);
        foreach (float x in new[] { 0.16f, 0.84f })
        {
            using var band = Rounded(w * (x - 0.05f), h * 0.06f, w * 0.1f, h * 0.88f, w * 0.01f);
            Shape(c, band, Iron, IronDark, Palette.Ink, LineThin, 0.3f);
        }
        using var plate = Rounded(w * 0.42f, h * 0.04f, w * 0.16f, h * 0.34f, w * 0.02f);
        Shape(c, plate, Gold, GoldDark, Palette.Ink, LineThin, 0.4f);
        using var hole = Polygon(w * 0.49f, h * 0.16f, w * 0.51f, h * 0.16f, w * 0.52f, h * 0.3f, w * 0.48f, h * 0.3f);
        Fill(c, hole, Palette.Ink);
    }

    /// <summary>The lid: a curved top, hinged at its back (left) edge, with the same bands.</summary>
    private static void DrawLid(SKCanvas c, float w, float h)
    {
        using var lid = PathOf(b =>
        {
            b.MoveTo(w * 0.03f, h * 0.92f);
            b.CubicTo(w * 0.03f, h * 0.05f, w * 0.97f, h * 0.05f, w * 0.97f, h * 0.92f);
            b.Close();
        });
        Shape(c, lid, Shade(Wood, 1.25f), Wood, Palette.Ink, Line, 0.35f);
        foreach (float x in new[] { 0.17f, 0.83f })
        {
            using var band = Rounded(w * (x - 0.05f), h * 0.22f, w * 0.1f, h * 0.7f, w * 0.01f);
            Shape(c, band, Iron, IronDark, Palette.Ink, LineThin, 0.3f);
        }
        using var clasp = Rounded(w * 0.44f, h * 0.6f, w * 0.12f, h * 0.36f, w * 0.02f);
        Shape(c, clasp, Gold, GoldDark, Palette.Ink, LineThin, 0.4f);
    }

    private static void DrawCoin(SKCanvas c, float w, float h)
    {
        using var coin = Circle(w * 0.5f, h * 0.5f, w * 0.4f);
        Shape(c, coin, Shade(Gold, 1.15f), GoldDark, Palette.Ink, LineThin, 0.4f);
        Glow(c, w * 0.4f, h * 0.38f, w * 0.1f, new Color(1f, 1f, 1f, 0.9f), 0.6f);
    }

    /// <summary>The idol: a squat stone block, wider at its foot, with a scowling carved face looking right.</summary>
    private static void DrawIdol(SKCanvas c, float w, float h)
    {
        using var body = Polygon(w * 0.18f, h * 0.06f, w * 0.82f, h * 0.06f, w * 0.94f, h * 0.97f, w * 0.06f, h * 0.97f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Shade(Stone, 1.15f), StoneDark, Palette.Ink, Line, 0.2f);
        using var crack = StrokePaint(StoneDark, LineThin * 0.8f);
        c.DrawLine(w * 0.24f, h * 0.7f, w * 0.34f, h * 0.82f, crack);
        c.DrawLine(w * 0.34f, h * 0.82f, w * 0.3f, h * 0.94f, crack);
        using var brow = Polygon(w * 0.42f, h * 0.24f, w * 0.88f, h * 0.3f, w * 0.86f, h * 0.36f, w * 0.44f, h * 0.32f);
        Fill(c, brow, Shade(StoneDark, 0.8f));
        Glow(c, w * 0.7f, h * 0.4f, w * 0.12f, Palette.EnemyRed.WithAlpha(0.6f), 0.4f);
        using var eye = Oval(w * 0.7f, h * 0.4f, w * 0.07f, h * 0.04f);
        Fill(c, eye, Palette.FxYellow);
        using var mouth = Polygon(w * 0.5f, h * 0.56f, w * 0.9f, h * 0.54f, w * 0.86f, h * 0.68f, w * 0.52f, h * 0.66f);
        Fill(c, mouth, Palette.Ink);
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.58f + 0.1f * i);
            using var tooth = Polygon(x, h * 0.56f, x + w * 0.06f, h * 0.56f, x + w * 0.03f, h * 0.62f);
            Fill(c, tooth, Color.FromRgb(0xEDE3C8));
        }
    }

    /// <summary>The idol's crown: five red stone spikes rising from a band.</summary>
    private static void DrawSpikes(SKCanvas c, float w, float h)
    {
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.14f + 0.18f * i), top = h * (i == 2 ? 0.04f : i is 1 or 3 ? 0.16f : 0.3f);
            using var spike = Polygon(x - w * 0.08f, h * 0.9f, x, top, x + w * 0.08f, h * 0.9f);
            Shape(c, spike, Shade(Palette.EnemyRed, 1.15f), Shade(Palette.EnemyRed, 0.6f), Palette.Ink, LineThin, 0.2f);
        }
    }
}
