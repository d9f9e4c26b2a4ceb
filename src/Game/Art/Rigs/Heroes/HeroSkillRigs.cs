using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// What the skills of the roster add to the heroes' skeletons, and their effect rigs. Bob: "skill_SmashingSolo" (the
/// guitar swung up and slammed down in front: "refresh_dam_box" as it rises, "hit_ground" as it lands) and
/// "skill_EnterSandman" (he strums a lullaby, swaying: "music" as the first chord rings); the shield bubble shown when
/// a hit meets the lullaby ("shield") and the music notes rising over him ("music_skill_EnterSandman", looping). Skar:
/// the bones of his two muzzles ("fire_point_1"/"gun_direct_1" on the gun in his near hand, "fire_point_2"/
/// "gun_direct_2" a hand's width lower for the one in his far hand), the two attacks of each pose ("attack_L" with
/// the event "fire_1", "attack_R" with "fire_2") and his buffs' gestures on tracks of their own
/// ("skill_BerserkerRage_loop"/"_end", "skill_Punish_start"/"_loop"/"_end").
/// </summary>
public static class HeroSkillRigs
{
    public const string ShieldPath = "Art/Rigs/FX/BobShield", MusicPath = "Art/Rigs/FX/BobMusic";
    public const string Note = "fx/bob_note", Notes = "fx/bob_notes", Shield = "fx/bob_shield";
    /// <summary>How much lower the far hand's muzzle sits than the near one's.</summary>
    public const float SecondGunDrop = 0.16f;

    public static void Register()
    {
        ArtLibrary.Define(GameArt.FxAtlas, Note, 48, 64, DrawNote, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Notes, 64, 64, DrawNotes, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Shield, 176, 176, DrawShield, null, Style.PixelsPerUnit, ArtFlags.None);
        Resources.RegisterLazy(ShieldPath, static () => new SkeletonDataAsset("BobShield", BuildShield));
        Resources.RegisterLazy(MusicPath, static () => new SkeletonDataAsset("BobMusic", BuildMusic));
    }

    // ---- Bob ----

    public static void Bob(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        rig.Event("hit_ground").Event("music").Event("refresh_dam_box");
        rig.Animation("skill_SmashingSolo", 0.8f, a =>
        {
            // Up over the head (0 → 0.3 s), slammed down (0.42 s), held low, back up.
            a.Rotate(b.Torso, (0f, 0f), (0.3f, 14f, Ease.OutQuad), (0.42f, -24f, Ease.InQuad), (0.65f, -20f), (0.8f, 0f));
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.3f, 110f, Ease.OutQuad), (0.42f, -70f, Ease.InQuad), (0.65f, -62f), (0.8f, 0f));
            a.Translate(b.Hip, (0f, 0f, 0f), (0.3f, 0f, 0.06f), (0.42f, 0.05f, -0.14f, Ease.InQuad), (0.65f, 0.05f, -0.12f), (0.8f, 0f, 0f));
            if (b.UpperLegFront is { } uf) a.Rotate(uf, (0f, 0f), (0.42f, 28f), (0.65f, 26f), (0.8f, 0f));
            if (b.LowerLegFront is { } lf) a.Rotate(lf, (0f, 0f), (0.42f, -34f), (0.65f, -30f), (0.8f, 0f));
            if (b.Head is { } h) a.Rotate(h, (0f, 0f), (0.42f, -12f), (0.8f, 0f));
            a.Event(0.12f, "refresh_dam_box");
            a.Event(0.42f, "hit_ground");
        });
        rig.Animation("skill_EnterSandman", 2.2f, a =>
        {
            a.RotateCycle(b.Torso, p => 6f * MathF.Sin(p * 2f * MathF.Tau), 12);
            if (b.Head is { } h) a.RotateCycle(h, p => 10f * MathF.Sin(p * 2f * MathF.Tau - 0.6f), 12);
            if (b.GunArm is { } g) a.RotateCycle(g, p => -30f + 8f * MathF.Sin(p * 8f * MathF.Tau), 24);
            a.Event(0.3f, "music");
        });
    }

    private static SkeletonData BuildShield()
    {
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("BobShield", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("shield", "root", 0f, 1.05f)
            .Slot("shield", "shield", "bubble", Palette.FxWhite, BlendMode.Additive)
            .Picture("shield", "bubble", Shield, 0f, 0f);
        rig.Animation("shield", 0.45f, a =>
        {
            a.Scale("shield", (0f, 0.85f, 0.85f, Ease.OutQuad), (0.12f, 1.1f, 1.1f), (0.45f, 1f, 1f));
            a.Color("shield", (0f, Palette.FxWhite), (0.3f, Palette.FxWhite), (0.45f, clear));
        });
        return rig.Build();
    }

    private static SkeletonData BuildMusic()
    {
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("BobMusic", static n => ArtLibrary.Get(n)).Bone("root");
        // Three notes rising in turn beside his shoulders, swaying and fading below his bars (they never cross them).
        (string bone, float x, string part, float delay)[] notes = [("n1", -1.05f, Note, 0f), ("n2", 1.05f, Notes, 0.4f), ("n3", -0.95f, Note, 0.8f)];
        foreach (var (bone, x, part, _) in notes)
            rig.Bone(bone, "root", x, 1.1f).Slot(bone, bone, "note", Palette.FxWhite).Picture(bone, "note", part, 0f, 0f);
        rig.Animation("music_skill_EnterSandman", 1.2f, a =>
        {
            foreach (var (bone, _, _, delay) in notes)
            {
                float t0 = delay, t1 = delay + 0.8f;
                a.Translate(bone, (0f, 0f, 0f), (t0, 0f, 0f), (t1 > 1.2f ? 1.2f : t1, 0.1f, 0.9f));
                a.Rotate(bone, (0f, -10f), (0.6f, 12f), (1.2f, -10f));
                a.Color(bone, (0f, t0 > 0f ? clear : Palette.FxWhite), (t0, Palette.FxWhite), (MathF.Min(t1, 1.2f), clear));
            }
        });
        return rig.Build();
    }

    private static void DrawNote(SKCanvas c, float w, float h)
    {
        var col = Color.FromRgb(0x8FE6FF);
        using var head = Oval(w * 0.37f, h * 0.8f, w * 0.25f, h * 0.14f);
        Shape(c, head, Shade(col, 1.2f), Shade(col, 0.7f), Palette.Ink, 2.5f);
        using var stem = StrokePaint(Palette.Ink, 4f);
        c.DrawLine(w * 0.58f, h * 0.78f, w * 0.58f, h * 0.1f, stem);
        using var flag = Polygon(w * 0.58f, h * 0.08f, w * 0.92f, h * 0.3f, w * 0.86f, h * 0.4f, w * 0.58f, h * 0.24f);
        Shape(c, flag, Shade(col, 1.2f), Shade(col, 0.7f), Palette.Ink, 2f);
    }

    private static void DrawNotes(SKCanvas c, float w, float h)
    {
        var col = Color.FromRgb(0xC9A8FF);
        using var a = Oval(w * 0.23f, h * 0.81f, w * 0.17f, h * 0.11f);
        Shape(c, a, Shade(col, 1.2f), Shade(col, 0.7f), Palette.Ink, 2.5f);
        using var b = Oval(w * 0.71f, h * 0.71f, w * 0.17f, h * 0.11f);
        Shape(c, b, Shade(col, 1.2f), Shade(col, 0.7f), Palette.Ink, 2.5f);
        using var stem = StrokePaint(Palette.Ink, 4f);
        c.DrawLine(w * 0.38f, h * 0.8f, w * 0.38f, h * 0.14f, stem);
        c.DrawLine(w * 0.86f, h * 0.7f, w * 0.86f, h * 0.06f, stem);
        using var beam = StrokePaint(Palette.Ink, 7f);
        c.DrawLine(w * 0.38f, h * 0.16f, w * 0.86f, h * 0.08f, beam);
    }

    private static void DrawShield(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.47f;
        var ice = Color.FromRgb(0x8FE6FF);
        using var body = Circle(cx, cy, r);
        FillRadial(c, body, cx, cy, r, ice.WithAlpha(0f), ice.WithAlpha(0.45f));
        Outline(c, body, Palette.FxWhite.WithAlpha(0.9f), 3f);
        using var inner = Circle(cx, cy, r - 6f);
        Outline(c, inner, ice.WithAlpha(0.7f), 2f);
        // "Zz" of the lullaby on the bubble.
        using var z = StrokePaint(Palette.FxWhite.WithAlpha(0.8f), 4f);
        z.StrokeJoin = SKStrokeJoin.Round;
        c.DrawLine(cx + 18f, cy - 44f, cx + 36f, cy - 44f, z);
        c.DrawLine(cx + 36f, cy - 44f, cx + 18f, cy - 26f, z);
        c.DrawLine(cx + 18f, cy - 26f, cx + 36f, cy - 26f, z);
    }

    // ---- Skar ----

    public static void Skar(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        var gun = f.Gun;
        rig.BoneAt("fire_point_1", "gun", gun.X + 0.62f, gun.Y + 0.06f, 0f)
            .BoneAt("gun_direct_1", "gun", gun.X + 1.27f, gun.Y + 0.06f, 0f)
            .BoneAt("fire_point_2", "gun", gun.X + 0.56f, gun.Y + 0.06f - SecondGunDrop, 0f)
            .BoneAt("gun_direct_2", "gun", gun.X + 1.21f, gun.Y + 0.06f - SecondGunDrop, 0f);
        rig.Event("fire_1").Event("fire_2");
        var data = rig.Data;
        foreach (var pose in (string[])["w1_", "w2_"])
        {
            if (data.FindAnimation(pose + "attack") is not { } attack) continue;
            Copy(data, attack, pose + "attack_L", "fire_1");
            Copy(data, attack, pose + "attack_R", "fire_2");
        }
        // The rage glows red through his arms and chest, the punish gold on his head; the ends bring the colours back.
        var rage = Color.FromRgb(0xFF6A5A);
        var punish = Color.FromRgb(0xFFE08A);
        var plain = Palette.FxWhite;
        rig.Animation("skill_BerserkerRage_loop", 0.5f, a =>
        {
            a.RotateCycle(b.Torso, p => 3f * MathF.Sin(p * MathF.Tau), 8);
            if (b.Head is { } h) a.RotateCycle(h, p => -6f + 3f * MathF.Sin(p * MathF.Tau), 8);
            foreach (var slot in RageSlots) a.Color(slot, (0f, rage), (0.25f, Shade(rage, 1.25f)), (0.5f, rage));
        });
        rig.Animation("skill_BerserkerRage_end", 0.3f, a =>
        {
            a.Rotate(b.Torso, (0f, 3f), (0.3f, 0f));
            if (b.Head is { } h) a.Rotate(h, (0f, -6f), (0.3f, 0f));
            foreach (var slot in RageSlots) a.Color(slot, (0f, rage), (0.3f, plain));
        });
        rig.Animation("skill_Punish_start", 0.3f, a =>
        {
            if (b.Head is { } h) a.Rotate(h, (0f, 0f), (0.3f, 8f, Ease.OutQuad));
            a.Color("head", (0f, plain), (0.3f, punish));
        });
        rig.Animation("skill_Punish_loop", 0.8f, a =>
        {
            if (b.Head is { } h) a.RotateCycle(h, p => 8f + 2f * MathF.Sin(p * MathF.Tau), 8);
            a.Color("head", (0f, punish), (0.4f, Shade(punish, 1.2f)), (0.8f, punish));
        });
        rig.Animation("skill_Punish_end", 0.3f, a =>
        {
            if (b.Head is { } h) a.Rotate(h, (0f, 8f), (0.3f, 0f));
            a.Color("head", (0f, punish), (0.3f, plain));
        });
    }

    private static readonly string[] RageSlots = ["torso", "arm_front", "arm_back_upper", "arm_back_lower"];

    /// <summary>A copy of an attack whose "fire" events raise <paramref name="fireEvent"/> instead.</summary>
    private static void Copy(SkeletonData data, Engine.Animation attack, string name, string fireEvent)
    {
        var fire = data.FindEvent(fireEvent) ?? data.AddEvent(fireEvent);
        var events = new List<Engine.Event>();
        foreach (var e in attack.Events)
            events.Add(e.Data.Name == "fire" ? new Engine.Event(e.Time, fire) : e);
        data.AddAnimation(new Engine.Animation(name, attack.Duration, attack.Timelines, events));
    }
}
