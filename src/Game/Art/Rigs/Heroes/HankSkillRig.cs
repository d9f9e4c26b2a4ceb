using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// Hank's skill art: on his skeleton the grenade throw "skill_Grenade" (arm drawn back and swung over, "grenade" as
/// the hand opens) and the rocket's "skill_Rocket_prepare" (launcher brought up to the shoulder, looping a slight
/// sway), "skill_Rocket_attack" (the recoil, "fire_rocket" at once) and "skill_Rocket_end"; the grenade's flying
/// picture (an olive egg with an orange band and its pin) and its blast rig "Art/Rigs/FX/HankGrenade" with "exp"
/// (a flash and an orange fire ball swelling to the blast's 2 units).
/// </summary>
public static class HankSkillRig
{
    public const string GrenadePath = "Art/Rigs/FX/HankGrenade";
    public const string Grenade = "fx/hank_grenade";
    public const float ExpTime = 0.6f;

    public static void Register()
    {
        ArtLibrary.Define(GameArt.FxAtlas, Grenade, 28, 32, DrawGrenade, null, Style.PixelsPerUnit, ArtFlags.None);
        Resources.RegisterLazy(GrenadePath, static () => new SkeletonDataAsset("HankGrenade", BuildBoom));
    }

    public static void Rig(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        rig.Event("grenade").Event("fire_rocket");
        rig.Animation("skill_Grenade", 0.45f, a =>
        {
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.12f, 120f, Ease.OutQuad), (0.24f, -30f, Ease.InQuad), (0.45f, 0f));
            a.Rotate(b.Torso, (0f, 0f), (0.12f, 8f), (0.24f, -10f, Ease.InQuad), (0.45f, 0f));
            a.Event(0.22f, "grenade");
        });
        rig.Animation("skill_Rocket_prepare", 0.6f, a =>
        {
            if (b.GunArm is { } g) a.RotateCycle(g, p => 12f + 2f * MathF.Sin(p * MathF.Tau), 8);
            a.RotateCycle(b.Torso, p => 3f + 1f * MathF.Sin(p * MathF.Tau), 8);
        });
        rig.Animation("skill_Rocket_attack", 0.3f, a =>
        {
            if (b.GunArm is { } g) a.Rotate(g, (0f, 12f), (0.06f, 30f, Ease.OutQuad), (0.3f, 12f));
            a.Translate(b.Hip, (0f, 0f, 0f), (0.06f, -0.12f, 0f, Ease.OutQuad), (0.3f, 0f, 0f));
            a.Event(0.02f, "fire_rocket");
        });
        rig.Animation("skill_Rocket_end", 0.2f, a =>
        {
            if (b.GunArm is { } g) a.Rotate(g, (0f, 12f), (0.2f, 0f));
            a.Rotate(b.Torso, (0f, 3f), (0.2f, 0f));
        });
    }

    private static void DrawGrenade(SKCanvas c, float w, float h)
    {
        using var body = Oval(w * 0.5f, h * 0.58f, w * 0.38f, h * 0.36f);
        Shape(c, body, Color.FromRgb(0x7E8C46), Color.FromRgb(0x4C5628), Palette.Ink, 2f);
        using var band = Rounded(w * 0.14f, h * 0.52f, w * 0.72f, h * 0.1f, 2f);
        Fill(c, band, Color.FromRgb(0xFF7A2E));
        using var cap = Rounded(w * 0.36f, h * 0.1f, w * 0.28f, h * 0.16f, 2f);
        Shape(c, cap, Palette.Steel, Shade(Palette.Steel, 0.7f), Palette.Ink, 1.5f);
        using var pin = Circle(w * 0.72f, h * 0.14f, w * 0.1f);
        Outline(c, pin, Palette.Ink, 2f);
    }

    private static SkeletonData BuildBoom()
    {
        var clear = Color.white.WithAlpha(0f);
        var rig = new RigBuilder("HankGrenade", GameArt.Get)
            .Bone("root")
            .Bone("boom", "root")
            .Bone("flash", "root")
            .Slot("boom", "boom", "boom", clear, BlendMode.Additive)
            .Slot("flash", "flash", "flash", clear, BlendMode.Additive)
            .Picture("boom", "boom", Effects.BlastArt.Puff, 0f, 0f)
            .Picture("flash", "flash", Effects.BlastArt.Core, 0f, 0f);
        // The puff picture is 1.5 units across at scale 1: the fire ball reaches the blast's 2 units.
        float t = ExpTime, reach = 4f / 1.5f;
        rig.Animation("exp", t, a => a
            .Scale("boom", (0f, 0.4f, 0.4f), (t * 0.3f, reach, reach, Ease.OutQuad), (t, reach * 1.15f, reach * 1.1f))
            .Rotate("boom", (0f, 0f), (t, -40f))
            .Color("boom", (0f, Color.white), (t * 0.5f, Color.white), (t, clear))
            .Scale("flash", (0f, 1.5f, 1.5f), (t * 0.25f, 4f, 4f))
            .Color("flash", (0f, Palette.FxYellow), (t * 0.25f, Palette.FxOrange.WithAlpha(0f))));
        return rig.Build();
    }
}
