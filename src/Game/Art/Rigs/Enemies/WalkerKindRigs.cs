using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the roster's ground walkers, built with the rig kit from <see cref="WalkerKindArt"/>. Each faces
/// right with its feet at the origin, wears "skin_1" and "skin_2" (its cloth), and has the animations the walkers
/// play: "appear" (raising "appear_finnish"), "idle", "walk", "attack" (its blow at the event "attack"), "hitted",
/// "die", "jump", "fall" and "idle_special".
/// </summary>
public static class WalkerKindRigs
{
    public const string RunnerPath = "Art/Rigs/Enemies/Runner";
    public const string ChaserPath = "Art/Rigs/Enemies/Chaser";
    public const string ChaserBPath = "Art/Rigs/Enemies/ChaserB";

    public static void Register()
    {
        WalkerKindArt.Register();
        Resources.RegisterLazy(RunnerPath, () => new SkeletonDataAsset("EnemyRunner", () => BuildRunner()));
        Resources.RegisterLazy(ChaserPath, () => new SkeletonDataAsset("EnemyChaser", () => BuildChaser()));
        Resources.RegisterLazy(ChaserBPath, () => new SkeletonDataAsset("EnemyChaserB", () => BuildChaserB()));
    }

    private static Func<string, Sprite?> PartsOf(string rig) => part => EnemyArt.Load(rig, part);

    private static readonly Color FarSide = new(0.8f, 0.8f, 0.8f);

    /// <summary>Where a walker's joints sit: hip height, leg and arm lengths, the body's lean and length, the head.</summary>
    private readonly record struct Frame(float Hip, float Leg, float Arm, float Lean, float Body, float HeadX, float HeadY, float Stride);

    /// <summary>The bones and slots every walker shares: two legs, a leaning body, a head, two arms.</summary>
    private static RigBuilder Skeleton(string name, string rig, Frame f)
    {
        return new RigBuilder(name, PartsOf(rig)).DefaultMix(0.1f)
            .Bone("root")
            .Bone("hip", "root", 0f, f.Hip)
            .BoneAt("leg_back", "hip", -0.12f, f.Hip, -90f, f.Leg)
            .BoneAt("leg_front", "hip", 0.1f, f.Hip, -90f, f.Leg)
            .BoneAt("body", "hip", 0f, f.Hip + 0.02f, f.Lean, f.Body)
            .BoneAt("head", "body", f.HeadX, f.HeadY, 0f, 0.3f)
            .BoneAt("arm_back", "body", f.HeadX - 0.14f, f.HeadY - 0.12f, -60f, f.Arm)
            .BoneAt("arm_front", "body", f.HeadX - 0.04f, f.HeadY - 0.16f, -54f, f.Arm);
    }

    /// <summary>The runner: tall and thin on long legs, a spiked crest on a hound's head, a long tail.</summary>
    public static SkeletonData BuildRunner()
    {
        var f = new Frame(Hip: 0.56f, Leg: 0.5f, Arm: 0.36f, Lean: 72f, Body: 0.6f, HeadX: 0.22f, HeadY: 1.12f, Stride: 42f);
        var rig = Skeleton("EnemyRunner", WalkerKindArt.Runner, f)
            .BoneAt("tail", "hip", -0.16f, f.Hip + 0.06f, 160f, 0.6f)
            .BoneAt("crest", "head", f.HeadX - 0.02f, f.HeadY + 0.2f, 0f, 0.2f);
        rig.Slot("tail", "tail", "tail")
            .Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("body", "body", "body")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("crest", "crest", "crest")
            .Slot("band", "head", "band")
            .Slot("head", "head", "head")
            .Slot("arm_front", "arm_front", "arm");
        rig.Limb("arm_back", "arm", "arm").Limb("arm_front", "arm", "arm")
            .Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .PictureAtSetup("tail", "tail", "tail", -0.14f, f.Hip + 0.06f, 160f)
            .PictureAtSetup("body", "body", "body", 0f, f.Hip + 0.02f, f.Lean - 90f)
            .PictureAtSetup("crest", "crest", "crest", f.HeadX - 0.02f, f.HeadY + 0.2f)
            .PictureAtSetup("head", "head", "head", f.HeadX, f.HeadY);
        foreach (var skin in EnemyArt.Skins) rig.PictureAtSetup("band", "band", "band_" + skin, f.HeadX - 0.1f, f.HeadY - 0.06f, -20f, skin);
        Motions(rig, f, tail: true);
        return rig.Build();
    }

    /// <summary>The chaser: low and wide, hunched almost level, two great horns.</summary>
    public static SkeletonData BuildChaser()
    {
        var f = new Frame(Hip: 0.36f, Leg: 0.3f, Arm: 0.44f, Lean: 30f, Body: 0.7f, HeadX: 0.56f, HeadY: 0.74f, Stride: 34f);
        var rig = Skeleton("EnemyChaser", WalkerKindArt.Chaser, f)
            .BoneAt("horns", "head", f.HeadX - 0.04f, f.HeadY + 0.18f, 0f, 0.3f);
        rig.Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("body", "body", "body")
            .Slot("cape", "body", "cape")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("head", "head", "head")
            .Slot("horns", "horns", "horns")
            .Slot("arm_front", "arm_front", "arm");
        rig.Limb("arm_back", "arm", "arm").Limb("arm_front", "arm", "arm")
            .Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .PictureAtSetup("body", "body", "body", -0.06f, f.Hip + 0.04f, f.Lean - 20f)
            .PictureAtSetup("horns", "horns", "horns", f.HeadX - 0.04f, f.HeadY + 0.18f)
            .PictureAtSetup("head", "head", "head", f.HeadX, f.HeadY);
        foreach (var skin in EnemyArt.Skins) rig.PictureAtSetup("cape", "cape", "cape_" + skin, -0.1f, f.Hip + 0.34f, 0f, skin);
        Motions(rig, f, tail: false);
        return rig.Build();
    }

    /// <summary>The big chaser: a square bulk in an iron shoulder plate, a one-horned helmet, fists like blocks.</summary>
    public static SkeletonData BuildChaserB()
    {
        var f = new Frame(Hip: 0.44f, Leg: 0.36f, Arm: 0.5f, Lean: 84f, Body: 0.8f, HeadX: 0.12f, HeadY: 1.3f, Stride: 26f);
        var rig = Skeleton("EnemyChaserB", WalkerKindArt.ChaserB, f)
            .BoneAt("plate", "body", f.HeadX - 0.18f, f.HeadY - 0.18f, 0f, 0.2f);
        rig.Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("body", "body", "body")
            .Slot("belt", "hip", "belt")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("head", "head", "head")
            .Slot("arm_front", "arm_front", "arm")
            .Slot("plate", "plate", "plate");
        rig.Limb("arm_back", "arm", "arm").Limb("arm_front", "arm", "arm")
            .Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .PictureAtSetup("body", "body", "body", -0.02f, f.Hip + 0.02f, f.Lean - 90f)
            .PictureAtSetup("head", "head", "head", f.HeadX, f.HeadY)
            .PictureAtSetup("plate", "plate", "plate", f.HeadX - 0.18f, f.HeadY - 0.18f);
        foreach (var skin in EnemyArt.Skins) rig.PictureAtSetup("belt", "belt", "belt_" + skin, 0f, f.Hip + 0.06f, 0f, skin);
        Motions(rig, f, tail: false);
        return rig.Build();
    }

    /// <summary>The walker's animations, scaled by the kind's stride.</summary>
    private static void Motions(RigBuilder rig, Frame f, bool tail) =>
        EnemyRigs.WalkerMotions(rig, new EnemyRigs.WalkerMotion(Idle: 1.4f, Walk: 0.5f, Stride: f.Stride, ArmSwing: f.Stride * 0.8f,
            Lean: -8f, Lift: 0.18f, Tail: tail));
}
