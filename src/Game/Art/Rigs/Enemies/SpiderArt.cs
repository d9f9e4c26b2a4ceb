using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the spiders, in the enemies' atlas: a dark round abdomen with a bright mark on its back, a small
/// head with two glowing yellow eyes and pale fangs, long thin legs with pale tips. The shape reads the same from any
/// side (eight legs spread round a dark blob with two lights in front), so a spider on a wall or a ceiling is still a
/// spider. The crawler wears a red mark ("skin_1") or a purple one ("skin_2"); the blood mother is bloated and blood
/// red, with an egg sac. Parts pivot at their joint, limbs hang down, 128 px per unit (docs/art.md).
/// </summary>
public static class SpiderArt
{
    public const string Spider = "spider", Mother = "bloodmother";
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Chitin = Color.FromRgb(0x5A4680), ChitinDark = Color.FromRgb(0x2A1F40);
    private static readonly Color MotherSkin = Color.FromRgb(0x8E1E2A), MotherDark = Color.FromRgb(0x4E0E18);
    private static readonly Color Eye = Palette.FxYellow;
    private static readonly Color Fang = Color.FromRgb(0xEDE3C8);
    private static readonly Color Egg = Color.FromRgb(0xE9D9B0);

    public static void Register()
    {
        foreach (var skin in EnemyArt.Skins)
        {
            var mark = EnemyArt.Cloth(skin);
            Part(Spider, "abdomen_" + skin, 0.64f, 0.5f, new Vector2(0.88f, 0.45f), (c, w, h) => DrawAbdomen(c, w, h, Chitin, ChitinDark, mark, false));
        }
        Part(Spider, "head", 0.44f, 0.36f, new Vector2(0.2f, 0.45f), (c, w, h) => DrawHead(c, w, h, Chitin, ChitinDark));
        Limb(Spider, "thigh", 0.34f, 0.045f, Chitin, false);
        Limb(Spider, "shin", 0.56f, 0.038f, Chitin, true);

        Part(Mother, "abdomen", 0.74f, 0.6f, new Vector2(0.88f, 0.45f), (c, w, h) => DrawAbdomen(c, w, h, MotherSkin, MotherDark, Palette.FxYellow, true));
        Part(Mother, "head", 0.44f, 0.36f, new Vector2(0.2f, 0.45f), (c, w, h) => DrawHead(c, w, h, MotherSkin, MotherDark));
        Limb(Mother, "thigh", 0.34f, 0.05f, MotherSkin, false);
        Limb(Mother, "shin", 0.56f, 0.042f, MotherSkin, true);
    }

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw)
    {
        string name = EnemyArt.ArtName(rig, part);
        ArtLibrary.Define(EnemyArt.Atlas, name, Px(w), Px(h), draw, pivot, EnemyArt.PixelsPerUnit);
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    /// <summary>A thin leg part hanging from its joint; a shin ends in a pale claw, a thigh in its knee.</summary>
    private static void Limb(string rig, string part, float length, float radius, Color color, bool claw)
    {
        const float Margin = 0.05f;
        int w = Px(radius * 4f + 2f * Margin), h = Px(length + radius * 3f + 2f * Margin);
        float jointFromTop = (radius + Margin) * U;
        var pivot = new Vector2(0.5f, 1f - jointFromTop / h);
        string name = EnemyArt.ArtName(rig, part);
        ArtLibrary.Define(EnemyArt.Atlas, name, w, h, (c, cw, ch) =>
        {
            float r = radius * U, top = jointFromTop, len = length * U;
            using var leg = Rounded(cw * 0.5f - r, top - r, 2f * r, len + r, r);
            FillVertical(c, leg, Shade(color, 1.25f), Shade(color, 0.8f));
            Outline(c, leg, Palette.Ink, LineThin);
            if (!claw)
            {
                using var knee = Circle(cw * 0.5f, top + len, r * 1.3f);
                Shape(c, knee, Shade(color, 1.45f), color, Palette.Ink, LineThin, 0.2f);
                return;
            }
            using var tip = Polygon(cw * 0.5f - r, top + len, cw * 0.5f + r, top + len, cw * 0.5f, top + len + r * 2.6f);
            Shape(c, tip, Fang, Shade(Fang, 0.75f), Palette.Ink, 2f, 0f);
        }, pivot, EnemyArt.PixelsPerUnit);
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    /// <summary>The abdomen: a round dark body behind the joint (pivot at its front), a bright mark on the back;
    /// the mother's is bloated and carries a cluster of eggs underneath.</summary>
    private static void DrawAbdomen(SKCanvas c, float w, float h, Color skin, Color dark, Color mark, bool eggs)
    {
        using var body = Oval(w * 0.47f, h * 0.5f, w * 0.44f, h * 0.42f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Shade(skin, 1.35f), dark, Palette.Ink, Line, 0.3f);
        // An hourglass mark on the back: two triangles tip to tip.
        float cx = w * 0.45f, cy = h * 0.36f, s = h * 0.16f;
        using var upper = Polygon(cx - s * 1.1f, cy - s, cx + s * 1.1f, cy - s, cx, cy);
        using var lower = Polygon(cx, cy, cx - s * 1.1f, cy + s, cx + s * 1.1f, cy + s);
        Fill(c, upper, mark);
        Fill(c, lower, mark);
        Outline(c, upper, Palette.Ink, 2f);
        Outline(c, lower, Palette.Ink, 2f);
        if (!eggs) return;
        for (int i = 0; i < 4; i++)
        {
            using var egg = Circle(w * (0.26f + 0.13f * i), h * (0.82f - 0.03f * (i % 2)), h * 0.09f);
            Shape(c, egg, Egg, Shade(Egg, 0.75f), Palette.Ink, 2f, 0.3f);
        }
    }

    /// <summary>The head, facing right: a small round front with two big glowing eyes and two pale fangs.</summary>
    private static void DrawHead(SKCanvas c, float w, float h, Color skin, Color dark)
    {
        using var head = Oval(w * 0.48f, h * 0.48f, w * 0.4f, h * 0.4f);
        Shape(c, head, Shade(skin, 1.4f), dark, Palette.Ink, Line, 0.3f);
        foreach (float x in new[] { 0.72f, 0.8f })
        {
            using var fang = Polygon(w * (x - 0.05f), h * 0.7f, w * (x + 0.05f), h * 0.7f, w * x, h * 0.97f);
            Shape(c, fang, Fang, Shade(Fang, 0.75f), Palette.Ink, 2f, 0f);
        }
        foreach (var (x, y, r) in new[] { (0.62f, 0.34f, 0.12f), (0.8f, 0.42f, 0.1f) })
        {
            Glow(c, w * x, h * y, h * r * 1.8f, Eye.WithAlpha(0.6f), 0.3f);
            using var eye = Circle(w * x, h * y, h * r);
            Shape(c, eye, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
            using var pupil = Circle(w * x + h * r * 0.25f, h * y, h * r * 0.4f);
            Fill(c, pupil, Palette.Ink);
        }
    }
}
