using Engine.Rigging;
using Game.Art.Rigs.Enemies;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The Sheriff's skeleton: the gunner's (its gun poses, "fire_point", "gun_direct", the aim bones "Aim_root" and
/// "Aim_target") dressed as a gunslinger — a wide-brimmed hat, a drooping moustache, a gold star on the chest that
/// shines, a bandana and a second revolver in the back hand — with the two guns' muzzles "fire_point_1" and
/// "fire_point_2" and the egg hatch "bomb_point", and its skills' animations: "skill_Woodpicking_start" (crouching,
/// head down), "skill_Woodpicking" (a headlong run), "skill_Woodpicking_end" (a skid), "skill_Rulo6_start" (both guns
/// drawn), "skill_Rulo6_hold", "skill_Rulo6_loop" (the two guns' shots on "fire_1", "fire_2" and "fire_1" again), "skill_Rulo6_end",
/// "skill_Egginthehole_start" (a deep crouch), "skill_Egginthehole_hold" (tucked in the air),
/// "skill_Egginthehole_loop" (a kick that drops an egg) and "shine" (the star flashing). Flat style: dark rim, two-tone
/// fills, one highlight.
/// </summary>
public static class SheriffRig
{
    public const string Path = "Art/Rigs/Bosses/Sheriff";
    private const string Rig = "sheriff";

    public const string WpStart = "skill_Woodpicking_start", Wp = "skill_Woodpicking", WpEnd = "skill_Woodpicking_end";
    public const string RuloStart = "skill_Rulo6_start", RuloHold = "skill_Rulo6_hold", RuloLoop = "skill_Rulo6_loop", RuloEnd = "skill_Rulo6_end";
    public const string EggStart = "skill_Egginthehole_start", EggHold = "skill_Egginthehole_hold", EggLoop = "skill_Egginthehole_loop", Shine = "shine";
    /// <summary>A loop fires the first gun, the second, then the first again: the last flies at the locked point (the
    /// second gun's shot switched the aim on), the two before it straight ahead.</summary>
    public const float Fire1At = 0.08f, Fire2At = 0.22f, Fire3At = 0.38f, LoopLength = 0.6f;

    private static readonly Color Hat = Color.FromRgb(0x8A5A2B), HatDark = Color.FromRgb(0x5A3818), Band = Color.FromRgb(0x2B1D14);
    private static readonly Color Gold = Color.FromRgb(0xFFD23F), GoldDark = Color.FromRgb(0xC98A12);
    private static readonly Color Moustache = Color.FromRgb(0x3A2A1E), Bandana = Color.FromRgb(0xD8342C);

    public static void Register()
    {
        EnemyArt.Define(Rig, "hat", 1.3f, 0.62f, new Vector2(0.5f, 0.12f), DrawHat);
        EnemyArt.Define(Rig, "moustache", 0.42f, 0.2f, new Vector2(0.35f, 0.7f), DrawMoustache);
        EnemyArt.Define(Rig, "star", 0.36f, 0.36f, new Vector2(0.5f, 0.5f), DrawStar);
        EnemyArt.Define(Rig, "bandana", 0.62f, 0.34f, new Vector2(0.5f, 0.8f), DrawBandana);
        EnemyArt.Define(Rig, "revolver", 0.66f, 0.32f, new Vector2(0.2f, 0.45f), DrawRevolver);
        Resources.RegisterLazy(Path, static () => new SkeletonDataAsset("BossSheriff", Build));
    }

    public static SkeletonData Build()
    {
        (string part, string bone, float x, float y, float rotation, bool behind)[] marks =
        [
            ("revolver", "arm_lower_back", 0.3f, -0.04f, 60f, true),
            ("bandana", "torso", 0.04f, 0.52f, 0f, false),
            ("star", "torso", 0.1f, 0.3f, 0f, false),
            ("moustache", "head", 0.16f, 0.06f, 0f, false),
            ("hat", "head", 0.02f, 0.26f, 0f, false),
        ];
        var behind = new List<ExtraSlot>();
        foreach (var m in marks)
            if (m.behind) behind.Add(new ExtraSlot("mark_" + m.part, m.bone, "mark_" + m.part));
        return EnemyRigs.BuildGunner(name: "BossSheriff", behind: behind.ToArray(), extra: (rig, b) =>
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
            rig.BoneAt("fire_point_1", "gun", 0.7f, 0.08f)
                .BoneAt("fire_point_2", "arm_lower_back", 0.62f, 0.02f)
                .BoneAt("bomb_point", "root", 0f, 0.2f);
            Animations(rig, b);
        });
    }

    private static void Animations(RigBuilder rig, HumanoidBones b)
    {
        rig.Animation(WpStart, 0.5f, a =>
        {
            a.Translate(b.Hip, (0f, 0f, 0f), (0.35f, 0f, -0.16f, Ease.OutQuad), (0.5f, 0f, -0.12f));
            a.Rotate(b.Torso, (0f, 0f), (0.35f, -24f, Ease.OutQuad), (0.5f, -20f));
            a.Rotate("head", (0f, 0f), (0.35f, -12f), (0.5f, -10f));
        });
        rig.Animation(Wp, 0.36f, a =>
        {
            Motions.Run(a, b, 46f, 22f);
            a.Rotate("head", (0f, -14f), (0.36f, -14f));
        });
        rig.Animation(WpEnd, 0.5f, a =>
        {
            a.Rotate(b.Torso, (0f, 16f), (0.25f, 10f, Ease.OutQuad), (0.5f, 0f));
            a.Translate(b.Hip, (0f, 0f, -0.14f), (0.3f, 0f, -0.06f), (0.5f, 0f, 0f));
            a.Rotate("head", (0f, 8f), (0.5f, 0f));
        });
        rig.Animation(RuloStart, 0.5f, a =>
        {
            Motions.AimOn(a, b);
            a.Rotate("arm_upper_back", (0f, -60f), (0.3f, -10f, Ease.OutQuad), (0.5f, -4f));
            a.Translate(b.Hip, (0f, 0f, 0f), (0.3f, 0f, -0.06f), (0.5f, 0f, -0.05f));
        });
        rig.Animation(RuloHold, 0.8f, a =>
        {
            a.Rotate("arm_upper_back", (0f, -4f), (0.4f, -2f), (0.8f, -4f));
            a.Translate(b.Hip, (0f, 0f, -0.05f), (0.4f, 0f, -0.07f), (0.8f, 0f, -0.05f));
        });
        rig.Animation(RuloLoop, LoopLength, a =>
        {
            a.Rotate("gun", (0f, 0f), (Fire1At, 0f), (Fire1At + 0.04f, 14f), (Fire3At - 0.02f, 0f), (Fire3At + 0.04f, 14f), (LoopLength, 0f));
            a.Rotate("arm_upper_back", (0f, -4f), (Fire2At, -4f), (Fire2At + 0.04f, 12f), (Fire2At + 0.16f, -4f));
            a.Rotate(b.Torso, (0f, 0f), (Fire1At + 0.04f, 3f), (Fire3At + 0.04f, 4f), (LoopLength, 0f));
            a.Event(Fire1At, "fire_1");
            a.Event(Fire2At, "fire_2");
            a.Event(Fire3At, "fire_1");
        });
        rig.Animation(RuloEnd, 0.4f, a =>
        {
            Motions.AimOff(a, b);
            a.Rotate("arm_upper_back", (0f, -4f), (0.4f, -60f));
        });
        rig.Animation(EggStart, 0.45f, a =>
        {
            a.Translate(b.Hip, (0f, 0f, 0f), (0.35f, 0f, -0.28f, Ease.OutQuad), (0.45f, 0f, -0.1f));
            a.Rotate(b.Torso, (0f, 0f), (0.35f, -12f), (0.45f, 4f));
            a.Rotate("arm_upper_back", (0f, -60f), (0.35f, -90f), (0.45f, 40f));
        });
        rig.Animation(EggHold, 0.6f, a =>
        {
            a.Rotate(b.UpperLegFront!, (0f, 60f), (0.3f, 70f), (0.6f, 60f));
            a.Rotate(b.LowerLegFront!, (0f, -80f), (0.6f, -80f));
            a.Rotate(b.UpperLegBack!, (0f, 40f), (0.3f, 50f), (0.6f, 40f));
            a.Rotate(b.LowerLegBack!, (0f, -70f), (0.6f, -70f));
            a.Rotate("arm_upper_back", (0f, 40f), (0.3f, 50f), (0.6f, 40f));
        });
        rig.Animation(EggLoop, 0.25f, a =>
        {
            a.Rotate(b.LowerLegBack!, (0f, -70f), (0.1f, -20f), (0.25f, -70f));
        });
        rig.Animation(Shine, 0.4f, a =>
        {
            a.Color("mark_star", (0f, Color.white), (0.15f, new Color(2f, 2f, 1.6f, 1f)), (0.4f, Color.white));
        });
    }

    private static void DrawHat(SKCanvas c, float w, float h)
    {
        // A cowboy hat: a wide curled brim under a creased crown with a dark band.
        using var brim = Polygon(w * 0.02f, h * 0.7f, w * 0.2f, h * 0.78f, w * 0.8f, h * 0.78f, w * 0.98f, h * 0.66f, w * 0.9f, h * 0.9f, w * 0.1f, h * 0.92f);
        using var crown = PathOf(p =>
        {
            p.MoveTo(w * 0.24f, h * 0.8f);
            p.LineTo(w * 0.3f, h * 0.14f);
            p.QuadTo(w * 0.4f, h * 0.02f, w * 0.5f, h * 0.14f);
            p.QuadTo(w * 0.6f, h * 0.02f, w * 0.7f, h * 0.14f);
            p.LineTo(w * 0.76f, h * 0.8f);
            p.Close();
        });
        Shape(c, crown, Hat, HatDark, Palette.Ink, 3f);
        using var band = Rounded(w * 0.26f, h * 0.6f, w * 0.48f, h * 0.12f, h * 0.03f);
        Shape(c, band, Band, Band, Palette.Ink, 2f, 0f);
        Shape(c, brim, Hat, HatDark, Palette.Ink, 3f);
    }

    private static void DrawMoustache(SKCanvas c, float w, float h)
    {
        using var m = Polygon(w * 0.05f, h * 0.9f, w * 0.2f, h * 0.3f, w * 0.5f, h * 0.1f, w * 0.8f, h * 0.3f, w * 0.95f, h * 0.9f, w * 0.5f, h * 0.55f);
        Shape(c, m, Moustache, Shade(Moustache, 0.7f), Palette.Ink, 2f, 0.1f);
    }

    private static void DrawStar(SKCanvas c, float w, float h)
    {
        // The six-pointed badge with a ball on every point.
        var pts = new float[24];
        for (int i = 0; i < 12; i++)
        {
            float r = (i % 2 == 0 ? 0.42f : 0.22f) * w, a = MathF.PI * i / 6f - MathF.PI / 2f;
            pts[2 * i] = w * 0.5f + r * MathF.Cos(a);
            pts[2 * i + 1] = h * 0.5f + r * MathF.Sin(a);
        }
        using var star = Polygon(pts);
        Shape(c, star, Gold, GoldDark, Palette.Ink, 2.5f);
        for (int i = 0; i < 12; i += 2)
        {
            using var ball = Circle(pts[2 * i], pts[2 * i + 1], w * 0.06f);
            Shape(c, ball, Gold, GoldDark, Palette.Ink, 1.5f, 0f);
        }
    }

    private static void DrawBandana(SKCanvas c, float w, float h)
    {
        using var cloth = Polygon(w * 0.05f, h * 0.1f, w * 0.95f, h * 0.1f, w * 0.55f, h * 0.92f, w * 0.45f, h * 0.92f);
        Shape(c, cloth, Bandana, Shade(Bandana, 0.7f), Palette.Ink, 2.5f);
    }

    private static void DrawRevolver(SKCanvas c, float w, float h)
    {
        // A long-barrelled revolver: wooden grip, drum, barrel.
        using var grip = Polygon(w * 0.02f, h * 0.95f, w * 0.14f, h * 0.35f, w * 0.3f, h * 0.35f, w * 0.22f, h * 0.95f);
        using var frame = Rounded(w * 0.14f, h * 0.2f, w * 0.3f, h * 0.32f, h * 0.08f);
        using var drum = Circle(w * 0.32f, h * 0.42f, h * 0.2f);
        using var barrel = Rounded(w * 0.4f, h * 0.22f, w * 0.56f, h * 0.16f, h * 0.05f);
        Shape(c, grip, Palette.Wood, Palette.WoodDark, Palette.Ink, 2.5f);
        Shape(c, barrel, Palette.Steel, Palette.SteelDark, Palette.Ink, 2.5f);
        Shape(c, frame, Palette.Steel, Palette.SteelDark, Palette.Ink, 2.5f);
        Shape(c, drum, Palette.SteelDark, Shade(Palette.SteelDark, 0.7f), Palette.Ink, 2.5f);
    }
}
