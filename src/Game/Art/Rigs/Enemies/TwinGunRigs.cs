using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the twin-gun walkers and the hopping gunners: the gunner's skeleton (its gun poses "w1_" … "w3_",
/// "fire_point", "gun_direct", the aim bones) with the backward walk "w1_run_back" added, and a mark each that gives
/// the kind its own outline at play size: the twin's second rifle slung across its back, the predator's crested
/// helmet, the link walker's yoke of two glowing coils, the bouncing gunner's spring boots and dish, the mecha's
/// armoured hull with a rocket pod. Flat style: dark rim, two-tone fills, one highlight.
/// </summary>
public static class TwinGunRigs
{
    public const string TwinPath = "Art/Rigs/Enemies/Twin", PredatorPath = "Art/Rigs/Enemies/Predator", LinkBossPath = "Art/Rigs/Enemies/LinkBoss",
        BouncingPath = "Art/Rigs/Enemies/BouncingGunner", MechaPath = "Art/Rigs/Enemies/GunMecha";
    public const string ANIM_RUN_BACK = "w1_run_back";
    private const float U = EnemyArt.PixelsPerUnit;
    private const string Rig = "twins";

    public static void Register()
    {
        Part("sling", 1.05f, 0.36f, new Vector2(0.5f, 0.5f), DrawSling);
        Part("crest", 0.78f, 0.72f, new Vector2(0.35f, 0.12f), DrawCrest);
        Part("yoke", 1.1f, 0.6f, new Vector2(0.5f, 0.2f), DrawYoke);
        Part("springs", 0.9f, 0.4f, new Vector2(0.5f, 0.95f), DrawSprings);
        Part("dish", 0.5f, 0.5f, new Vector2(0.5f, 0.2f), DrawDish);
        Part("hull", 1.05f, 0.95f, new Vector2(0.5f, 0.5f), DrawHull);
        Part("pod", 0.6f, 0.42f, new Vector2(0.3f, 0.3f), DrawPod);
        Resources.RegisterLazy(TwinPath, () => new SkeletonDataAsset("EnemyTwin", () => Build("EnemyTwin", ("sling", "torso", -0.24f, 0.32f, 65f, true))));
        Resources.RegisterLazy(PredatorPath, () => new SkeletonDataAsset("EnemyPredator", () => Build("EnemyPredator", ("crest", "head", 0.02f, 0.16f, 0f, false))));
        Resources.RegisterLazy(LinkBossPath, () => new SkeletonDataAsset("EnemyLinkBoss", () => Build("EnemyLinkBoss", ("yoke", "torso", -0.05f, 0.5f, 0f, true))));
        Resources.RegisterLazy(BouncingPath, () => new SkeletonDataAsset("EnemyBouncingGunner",
            () => Build("EnemyBouncingGunner", ("springs", "root", 0f, 0.08f, 0f, false), ("dish", "torso", -0.3f, 0.35f, 20f, true))));
        Resources.RegisterLazy(MechaPath, () => new SkeletonDataAsset("EnemyGunMecha",
            () => Build("EnemyGunMecha", ("hull", "torso", 0.04f, 0.2f, 0f, false), ("pod", "torso", -0.22f, 0.45f, 0f, true))));
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    /// <summary>The gunner's skeleton with the kind's marks (bone, offset from the bone's origin and turn as the
    /// setup pose shows them, upright; behind the body or over it) and the second backward walk.</summary>
    public static SkeletonData Build(string name, params (string part, string bone, float x, float y, float rotation, bool behind)[] marks)
    {
        var behind = new List<ExtraSlot>();
        foreach (var m in marks)
            if (m.behind) behind.Add(new ExtraSlot("mark_" + m.part, m.bone, "mark_" + m.part));
        return EnemyRigs.BuildGunner(name: name, behind: behind.ToArray(), extra: (rig, b) =>
        {
            foreach (var m in marks)
            {
                if (EnemyArt.Load(Rig, m.part) is not { } sprite) continue;
                if (!m.behind) rig.Slot("mark_" + m.part, m.bone, "mark_" + m.part);
                // The torso bone points up: the offset and the turn go into its space.
                float turn = m.bone == "torso" ? 90f : 0f;
                var local = V2.Rotate(new Vector2(m.x, m.y), -turn);
                rig.Picture("mark_" + m.part, "mark_" + m.part, sprite, local.X, local.Y, m.rotation - turn);
            }
            rig.Animation(ANIM_RUN_BACK, 0.64f, a => Motions.RunBack(a, b));
        });
    }

    private static readonly Color Olive = Color.FromRgb(0x6F7F3A), OliveDark = Color.FromRgb(0x44521F);

    private static void DrawSling(SKCanvas c, float w, float h)
    {
        // A second rifle slung diagonally: stock, body, long barrel.
        using var body = Rounded(w * 0.18f, h * 0.3f, w * 0.5f, h * 0.4f, h * 0.1f);
        using var barrel = Rounded(w * 0.64f, h * 0.4f, w * 0.32f, h * 0.18f, h * 0.06f);
        using var stock = Polygon(w * 0.04f, h * 0.3f, w * 0.2f, h * 0.32f, w * 0.2f, h * 0.7f, w * 0.04f, h * 0.84f);
        Shape(c, stock, Palette.Wood, Palette.WoodDark, Palette.Ink, 3f);
        Shape(c, body, Palette.Steel, Palette.SteelDark, Palette.Ink, 3f);
        Shape(c, barrel, Palette.SteelDark, Shade(Palette.SteelDark, 0.7f), Palette.Ink, 3f);
    }

    private static void DrawCrest(SKCanvas c, float w, float h)
    {
        // A helmet with a tall swept-back crest of three red blades.
        using var helm = Rounded(w * 0.12f, h * 0.5f, w * 0.62f, h * 0.42f, h * 0.18f);
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.22f + 0.16f * i);
            using var blade = Polygon(x, h * 0.55f, x + w * 0.14f, h * 0.55f, x - w * 0.1f - i * w * 0.04f, h * (0.02f + 0.08f * i));
            Shape(c, blade, Palette.EnemyRed, Shade(Palette.EnemyRed, 0.7f), Palette.Ink, 3f);
        }
        Shape(c, helm, Olive, OliveDark, Palette.Ink, 3f);
        using var visor = Rounded(w * 0.5f, h * 0.62f, w * 0.3f, h * 0.14f, h * 0.05f);
        Shape(c, visor, Palette.FxYellow, Palette.FxOrange, Palette.Ink, 2.5f);
    }

    private static void DrawYoke(SKCanvas c, float w, float h)
    {
        // A bar over the shoulders carrying two coils with a bright link between their tips.
        using var bar = Rounded(w * 0.1f, h * 0.6f, w * 0.8f, h * 0.16f, h * 0.06f);
        Shape(c, bar, Palette.SteelDark, Shade(Palette.SteelDark, 0.7f), Palette.Ink, 3f);
        using var link = StrokePaint(Palette.FxYellow, h * 0.06f);
        c.DrawLine(w * 0.2f, h * 0.14f, w * 0.8f, h * 0.14f, link);
        foreach (float cx in new[] { 0.2f, 0.8f })
        {
            using var coil = Rounded(w * (cx - 0.07f), h * 0.2f, w * 0.14f, h * 0.44f, w * 0.03f);
            Shape(c, coil, Palette.EnemyPurple, Shade(Palette.EnemyPurple, 0.6f), Palette.Ink, 3f);
            Glow(c, w * cx, h * 0.14f, h * 0.14f, Palette.FxYellow, 0.5f);
        }
    }

    private static void DrawSprings(SKCanvas c, float w, float h)
    {
        // Two spring boots under the feet: zigzag coils on a flat pad each.
        using var coilPaint = StrokePaint(Palette.Steel, h * 0.1f);
        using var rim = StrokePaint(Palette.Ink, h * 0.16f);
        foreach (float cx in new[] { 0.3f, 0.7f })
        {
            float px = w * (cx - 0.1f), py = h * 0.05f;
            for (int i = 1; i <= 4; i++)
            {
                float nx = w * (cx + (i % 2 == 1 ? 0.1f : -0.1f)), ny = h * (0.05f + 0.16f * i);
                c.DrawLine(px, py, nx, ny, rim);
                c.DrawLine(px, py, nx, ny, coilPaint);
                (px, py) = (nx, ny);
            }
            using var pad = Rounded(w * (cx - 0.16f), h * 0.72f, w * 0.32f, h * 0.22f, h * 0.08f);
            Shape(c, pad, Palette.EnemyRed, Shade(Palette.EnemyRed, 0.7f), Palette.Ink, 3f);
        }
    }

    private static void DrawDish(SKCanvas c, float w, float h)
    {
        // A small ranging dish on a mast: the bounce finder.
        using var mast = Rounded(w * 0.45f, h * 0.4f, w * 0.1f, h * 0.58f, w * 0.03f);
        Shape(c, mast, Palette.SteelDark, Shade(Palette.SteelDark, 0.7f), Palette.Ink, 2.5f);
        using var dish = Oval(w * 0.5f, h * 0.3f, w * 0.44f, h * 0.24f);
        Shape(c, dish, Palette.FxCyan, Shade(Palette.FxCyan, 0.6f), Palette.Ink, 3f);
        Glow(c, w * 0.5f, h * 0.3f, w * 0.12f, Palette.FxWhite, 0.6f);
    }

    private static void DrawHull(SKCanvas c, float w, float h)
    {
        // A boxy armoured hull over the chest with a glowing core and rivets.
        using var hull = Polygon(w * 0.08f, h * 0.2f, w * 0.92f, h * 0.12f, w * 0.96f, h * 0.8f, w * 0.5f, h * 0.96f, w * 0.04f, h * 0.8f);
        Shape(c, hull, Palette.Steel, Palette.SteelDark, Palette.Ink, 4f);
        using var core = Circle(w * 0.56f, h * 0.5f, w * 0.13f);
        Shape(c, core, Palette.FxOrange, Palette.EnemyRed, Palette.Ink, 3f);
        Glow(c, w * 0.56f, h * 0.5f, w * 0.08f, Palette.FxYellow, 0.6f);
        using var rivet = FillPaint(Color.FromRgb(0xD8DEE6));
        foreach (var (x, y) in new[] { (0.16f, 0.28f), (0.84f, 0.24f), (0.16f, 0.72f), (0.86f, 0.72f) }) c.DrawCircle(w * x, h * y, w * 0.03f, rivet);
    }

    private static void DrawPod(SKCanvas c, float w, float h)
    {
        // A rocket pod on the shoulder: a box with three red noses.
        using var box = Rounded(w * 0.05f, h * 0.2f, w * 0.7f, h * 0.7f, h * 0.1f);
        Shape(c, box, Olive, OliveDark, Palette.Ink, 3f);
        for (int i = 0; i < 3; i++)
        {
            using var nose = Circle(w * 0.8f, h * (0.32f + 0.22f * i), h * 0.1f);
            Shape(c, nose, Palette.EnemyRed, Shade(Palette.EnemyRed, 0.7f), Palette.Ink, 2.5f);
        }
    }
}
