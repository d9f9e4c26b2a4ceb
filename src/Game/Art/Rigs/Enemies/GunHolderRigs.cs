namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The gun holders' skeletons: the gunner's (its "w1_", "w2_" and "w3_" sets by gun type, the aim bones and
/// "fire_point") with each kind's mark (<see cref="GunHolderArt"/>). The snowman's also has "weapon_off" (its
/// empty-handed loop), "earthshaker" (a hop and a slam, the event "earthshaker" at the slam) and "snowball" (the arm
/// raised over the head with the ball, the event "snowball" at the throw), and holds a snowball where the others hold
/// their gun.
/// </summary>
public static class GunHolderRigs
{
    public const string PatrolPath = "Art/Rigs/Enemies/GunPatrol", YetiPath = "Art/Rigs/Enemies/Yeti",
        SnowmanPath = "Art/Rigs/Enemies/Snowman", ChaserPath = "Art/Rigs/Enemies/GunChaser";
    /// <summary>When the snowman's events fall in their animations.</summary>
    public const float EarthShakerAt = 0.5f, SnowballAt = 0.45f;

    public static void Register()
    {
        GunHolderArt.Register();
        Resources.RegisterLazy(PatrolPath, () => new SkeletonDataAsset("EnemyGunPatrol", () => BuildPatrol()));
        Resources.RegisterLazy(YetiPath, () => new SkeletonDataAsset("EnemyYeti", () => BuildYeti()));
        Resources.RegisterLazy(SnowmanPath, () => new SkeletonDataAsset("EnemySnowman", () => BuildSnowman()));
        Resources.RegisterLazy(ChaserPath, () => new SkeletonDataAsset("EnemyGunChaser", () => BuildChaser()));
    }

    private const string Mine = "gh:";

    /// <summary>The gunner's parts, ours by the prefix, and <paramref name="gun"/> in place of the rifle when given.</summary>
    private static Func<string, Sprite?> Parts(string? gun = null) => part =>
        part.StartsWith(Mine, StringComparison.Ordinal) ? GunHolderArt.Load(part[Mine.Length..])
        : gun is not null && part == "rifle" ? GunHolderArt.Load(gun)
        : EnemyArt.Load("gunner", part);

    private static HumanoidFrame F => EnemyRigs.GunnerFrame;

    /// <summary>The patrol sniper: a radio pack with its aerial on the back.</summary>
    public static SkeletonData BuildPatrol() => EnemyRigs.BuildGunner(Parts("gun_e_sniper_1"), "EnemyGunPatrol",
        (rig, b) => rig.PictureAtSetup("pack", "pack", Mine + "radio", -0.28f, F.TorsoY + 0.22f),
        [new ExtraSlot("pack", "torso", "pack")]);

    /// <summary>The yeti: a shaggy mane over its shoulders and horns on its head.</summary>
    public static SkeletonData BuildYeti() => EnemyRigs.BuildGunner(Parts("gun_e_yeti_1"), "EnemyYeti", (rig, b) =>
    {
        rig.Slot("mane", "torso", "mane").PictureAtSetup("mane", "mane", Mine + "mane", -0.02f, F.NeckY - 0.08f);
        rig.Slot("horns", "head", "horns").PictureAtSetup("horns", "horns", Mine + "horns", 0.01f, F.NeckY + 0.36f * F.Head);
    });

    /// <summary>The snowman: a belly of packed snow, a top hat, a snowball in the hand, and its two attacks.</summary>
    public static SkeletonData BuildSnowman() => EnemyRigs.BuildGunner(Parts("snowball"), "EnemySnowman", (rig, b) =>
    {
        rig.Slot("belly", "torso", "belly").PictureAtSetup("belly", "belly", Mine + "snowbelly", 0f, F.TorsoY + 0.1f);
        rig.Slot("hat", "head", "hat").PictureAtSetup("hat", "hat", Mine + "tophat", 0.01f, F.NeckY + 0.34f * F.Head);
        rig.Animation("weapon_off", 1f, a => a.Rotate("arm_aim", (0f, -50f), (0.5f, -46f), (1f, -50f)));
        rig.Animation("earthshaker", 0.9f, a =>
        {
            a.Translate("root", (0f, 0f, 0f), (0.25f, 0f, 0.5f, Ease.OutQuad), (EarthShakerAt, 0f, -0.05f, Ease.InQuad), (0.6f, 0f, 0f), (0.9f, 0f, 0f));
            a.Scale("root", (0f, 1f, 1f), (0.25f, 0.92f, 1.1f), (EarthShakerAt, 1.15f, 0.8f), (0.7f, 1f, 1f), (0.9f, 1f, 1f));
            a.Rotate("arm_aim", (0f, -50f), (0.25f, 70f), (EarthShakerAt, -70f), (0.9f, -50f));
            a.Event(EarthShakerAt, "earthshaker");
        });
        rig.Animation("snowball", 0.8f, a =>
        {
            a.Rotate("arm_aim", (0f, -40f), (0.3f, 120f, Ease.OutQuad), (SnowballAt, 100f), (0.55f, -10f, Ease.InQuad), (0.8f, -40f));
            a.Rotate("torso", (0f, 0f), (0.3f, 10f), (0.55f, -10f), (0.8f, 0f));
            a.Event(SnowballAt, "snowball");
        });
    });

    /// <summary>The rocket chaser: a tall spiked crest.</summary>
    public static SkeletonData BuildChaser() => EnemyRigs.BuildGunner(Parts("gun_e_rocket_1"), "EnemyGunChaser",
        (rig, b) => rig.Slot("crest", "head", "crest").PictureAtSetup("crest", "crest", Mine + "crest", -0.02f, F.NeckY + 0.3f * F.Head));
}
