using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Pets;

/// <summary>
/// The frost wyvern pet, drawn by the art library into the atlas "rig_pets": a small ice-blue dragon seen from the
/// side, facing right, its origin at the middle of its body. Bones: the body with its tail and two wings, the neck
/// and head, the mouth "fire_point" and a point ahead of it "gun_direct" (the line a shot leaves along), and the aim
/// bones "Aim_root"/"Aim_target" with the constraint "Aim_target" that turns the neck toward what the pet shoots at.
/// Animations "idle" and "run" (wing beats, slow and fast) key the body, tail and wings; "attack_1" (a snap of the
/// head) and "attack_2" (a wider snap with a frost orb in the mouth) key only the head, so they play over either;
/// "die" folds the wings and drops the pet, fading. Asset "Art/Rigs/Pets/FrostWyvern".
/// </summary>
public static class FrostWyvernRig
{
    public const string Atlas = "rig_pets";
    public const string Path = "Art/Rigs/Pets/FrostWyvern";
    public const string AnimIdle = "idle", AnimRun = "run", AnimAttack1 = "attack_1", AnimAttack2 = "attack_2", AnimDie = "die";
    private const string Body = "rig/pets/wyvern/body", Head = "rig/pets/wyvern/head", Wing = "rig/pets/wyvern/wing",
        Tail = "rig/pets/wyvern/tail", Orb = "rig/pets/wyvern/orb";
    private const float U = Style.PixelsPerUnit * 2f;

    private static readonly Color Ice = Color.FromRgb(0xBFEFFF), Frost = Color.FromRgb(0x7FD4F2), Deep = Color.FromRgb(0x2F7FB8);
    private static readonly string[] Slots = ["wing_back", "tail", "body", "head", "wing_front", "orb"];

    public static void Register()
    {
        ArtLibrary.Define(Atlas, Body, (int)(0.58f * U), (int)(0.42f * U), DrawBody, new Vector2(0.5f, 0.5f), U);
        ArtLibrary.Define(Atlas, Head, (int)(0.44f * U), (int)(0.38f * U), DrawHead, new Vector2(0.2f, 0.4f), U);
        ArtLibrary.Define(Atlas, Wing, (int)(0.6f * U), (int)(0.56f * U), DrawWing, new Vector2(0.2f, 0.1f), U);
        ArtLibrary.Define(Atlas, Tail, (int)(0.5f * U), (int)(0.26f * U), DrawTail, new Vector2(0.95f, 0.6f), U);
        ArtLibrary.Define(Atlas, Orb, (int)(0.28f * U), (int)(0.28f * U), DrawOrb, new Vector2(0.5f, 0.5f), U);
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("FrostWyvern", Build));
    }

    public static SkeletonData Build()
    {
        var rig = new RigBuilder("FrostWyvern", ArtLibrary.Get)
            .DefaultMix(0.1f)
            .Bone("root")
            .Bone("body", "root")
            .Bone("tail", "body", -0.26f, -0.02f)
            .Bone("wing_back", "body", -0.02f, 0.12f, 38f)
            .Bone("wing_front", "body", 0.04f, 0.1f, 24f)
            .Bone("neck", "body", 0.2f, 0.1f, 0f, 0.12f)
            .Bone("head", "neck", 0.1f, 0.02f)
            .Bone("fire_point", "head", 0.3f, -0.02f)
            .Bone("gun_direct", "head", 1.3f, -0.02f)
            .Bone("Aim_root", "root")
            .Bone("Aim_target", "Aim_root", 3f, 0f)
            .Ik("Aim_target", "Aim_target", 0.75f, true, "neck")
            .Slot("wing_back", "wing_back", "wing", new Color(0.6f, 0.7f, 0.85f, 1f))
            .Slot("tail", "tail", "tail")
            .Slot("body", "body", "body")
            .Slot("head", "head", "head")
            .Slot("wing_front", "wing_front", "wing")
            .Slot("orb", "fire_point", null, Color.white, BlendMode.Additive)
            .Picture("wing_back", "wing", Wing, 0f, 0f)
            .Picture("tail", "tail", Tail, 0f, 0f)
            .Picture("body", "body", Body, 0f, 0f)
            .Picture("head", "head", Head, 0f, 0f)
            .Picture("wing_front", "wing", Wing, 0f, 0f)
            .Picture("orb", "orb", Orb, 0f, 0f)
            .Animation(AnimIdle, 0.8f, a => a
                .Rotate("wing_front", (0f, 0f), (0.4f, -34f), (0.8f, 0f))
                .Rotate("wing_back", (0f, 0f), (0.4f, -26f), (0.8f, 0f))
                .Rotate("tail", (0f, 4f), (0.4f, -6f), (0.8f, 4f))
                .Translate("body", (0f, 0f, 0f), (0.4f, 0f, 0.05f), (0.8f, 0f, 0f)))
            .Animation(AnimRun, 0.4f, a => a
                .Rotate("wing_front", (0f, 10f), (0.2f, -46f), (0.4f, 10f))
                .Rotate("wing_back", (0f, 8f), (0.2f, -38f), (0.4f, 8f))
                .Rotate("tail", (0f, 10f), (0.2f, 2f), (0.4f, 10f))
                .Rotate("body", (0f, -6f))
                .Translate("body", (0f, 0f, 0f), (0.2f, 0f, 0.04f), (0.4f, 0f, 0f)))
            .Animation(AnimAttack1, 0.3f, a => a
                .Translate("head", (0f, 0f, 0f), (0.08f, -0.06f, 0f), (0.16f, 0.06f, 0f), (0.3f, 0f, 0f))
                .Scale("head", (0f, 1f, 1f), (0.16f, 1.12f, 1.12f), (0.3f, 1f, 1f)))
            .Animation(AnimAttack2, 0.45f, a => a
                .Translate("head", (0f, 0f, 0f), (0.15f, -0.1f, 0.02f), (0.25f, 0.08f, 0f), (0.45f, 0f, 0f))
                .Scale("head", (0f, 1f, 1f), (0.25f, 1.25f, 1.25f), (0.45f, 1f, 1f))
                .Attachment("orb", (0f, "orb"), (0.3f, null))
                .Scale("fire_point", (0f, 0.4f, 0.4f), (0.25f, 1.4f, 1.4f), (0.3f, 0.6f, 0.6f)));
        return rig.Animation(AnimDie, 0.8f, Die).Build();
    }

    /// <summary>The wings fold, the pet tips over and sinks, fading out.</summary>
    private static void Die(AnimationBuilder a)
    {
        a.Rotate("body", (0f, 0f), (0.8f, -70f))
            .Translate("body", (0f, 0f, 0f), (0.8f, 0f, -0.7f))
            .Rotate("wing_front", (0f, 0f), (0.3f, 40f))
            .Rotate("wing_back", (0f, 0f), (0.3f, 30f));
        foreach (var s in Slots)
            a.Color(s, (0f, Color.white), (0.3f, Color.white), (0.8f, Color.white.WithAlpha(0f)));
    }

    private static void DrawBody(SKCanvas c, float w, float h)
    {
        using var body = Oval(w * 0.5f, h * 0.52f, w * 0.46f, h * 0.4f);
        Shape(c, body, Frost, Deep, Palette.Ink, Style.OutlineThin);
        using var belly = Oval(w * 0.56f, h * 0.7f, w * 0.3f, h * 0.16f);
        Fill(c, belly, Ice);
        using var spine = StrokePaint(Palette.FxWhite.WithAlpha(0.85f), 2f);
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.3f + 0.16f * i);
            c.DrawLine(x, h * 0.16f, x + w * 0.05f, h * 0.04f, spine);
        }
    }

    private static void DrawHead(SKCanvas c, float w, float h)
    {
        using var head = Polygon(w * 0.02f, h * 0.35f, w * 0.3f, h * 0.12f, w * 0.78f, h * 0.4f, w * 0.98f, h * 0.58f,
            w * 0.72f, h * 0.8f, w * 0.22f, h * 0.86f, w * 0.02f, h * 0.7f);
        Shape(c, head, Frost, Deep, Palette.Ink, Style.OutlineThin);
        using var horn = Polygon(w * 0.2f, h * 0.2f, w * 0.02f, h * 0.0f, w * 0.34f, h * 0.16f);
        Shape(c, horn, Palette.FxWhite, Ice, Palette.Ink, 1.5f);
        using var eye = Circle(w * 0.5f, h * 0.4f, w * 0.07f);
        Fill(c, eye, Palette.FxWhite);
        using var pupil = Circle(w * 0.53f, h * 0.41f, w * 0.035f);
        Fill(c, pupil, Palette.Ink);
        using var mouth = StrokePaint(Palette.Ink, 1.5f);
        c.DrawLine(w * 0.62f, h * 0.64f, w * 0.94f, h * 0.6f, mouth);
    }

    private static void DrawWing(SKCanvas c, float w, float h)
    {
        // From the shoulder (bottom left) up and back into three scalloped fingers.
        using var wing = Polygon(w * 0.18f, h * 0.92f, w * 0.3f, h * 0.05f, w * 0.98f, h * 0.15f, w * 0.78f, h * 0.42f,
            w * 0.82f, h * 0.55f, w * 0.6f, h * 0.62f, w * 0.6f, h * 0.78f, w * 0.4f, h * 0.8f);
        Shape(c, wing, Ice, Deep, Palette.Ink, Style.OutlineThin);
        using var ribs = StrokePaint(Deep.WithAlpha(0.7f), 1.5f);
        c.DrawLine(w * 0.24f, h * 0.85f, w * 0.92f, h * 0.18f, ribs);
        c.DrawLine(w * 0.24f, h * 0.85f, w * 0.74f, h * 0.5f, ribs);
        c.DrawLine(w * 0.24f, h * 0.85f, w * 0.56f, h * 0.7f, ribs);
    }

    private static void DrawTail(SKCanvas c, float w, float h)
    {
        using var tail = Polygon(w * 0.98f, h * 0.2f, w * 0.5f, h * 0.42f, w * 0.16f, h * 0.5f, w * 0.02f, h * 0.3f,
            w * 0.0f, h * 0.78f, w * 0.2f, h * 0.62f, w * 0.55f, h * 0.7f, w * 0.98f, h * 0.72f);
        Shape(c, tail, Frost, Deep, Palette.Ink, Style.OutlineThin);
    }

    private static void DrawOrb(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxCyan.WithAlpha(0.8f), 0.35f);
        using var core = Circle(w * 0.5f, h * 0.5f, w * 0.16f);
        Fill(c, core, Palette.FxWhite);
    }
}
