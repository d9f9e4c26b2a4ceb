using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The teleporters' skeletons (pictures in <see cref="TeleporterArt"/>), facing right with the bottom of the body at
/// the origin, one look worn by both skins:
/// - the tele boss: the wraith on "body", its crystal on "crystal" ahead of it with "fire_point" at the crystal and
///   "Aim_root", "gun_direct" and "Aim_target" along the line; "idle" (a slow float), "attack_1" (the crystal raised
///   and flashed), "attack_2" (a lunge of the crystal), "disappear" (shrinking into a sliver), "appear" (unfolding
///   out of it, raising "appear_finnish"), "hitted", "die";
/// - the shark bomb: the body on "body", its dorsal fin on "fin" and its tail on "tail", the bones of the gun at its
///   nose; "idle" (a tail wag), "dive_start" (a curl back), "dive_loop" (a fast wag), "dive_end" (a shake out),
///   "appear" (raising "appear_finnish"), "hitted", "die".
/// </summary>
public static class TeleporterRigs
{
    public const string TeleBossPath = "Art/Rigs/Enemies/TeleBoss", SharkPath = "Art/Rigs/Enemies/SharkBomb";
    public const float DiveStart = 0.35f, Disappear = 0.4f, Appear = 0.4f;
    /// <summary>Where the rigs hold their bodies' centre over the origin.</summary>
    public const float BodyY = 0.5f, SharkY = 0.5f;

    public static void Register()
    {
        TeleporterArt.Register();
        Resources.RegisterLazy(TeleBossPath, static () => new SkeletonDataAsset("EnemyTeleBoss", BuildTeleBoss));
        Resources.RegisterLazy(SharkPath, static () => new SkeletonDataAsset("EnemySharkBomb", BuildShark));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(TeleporterArt.Rig, part);

    public static SkeletonData BuildTeleBoss()
    {
        var rig = new RigBuilder("EnemyTeleBoss", Part).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, BodyY)
            .BoneAt("crystal", "body", 0.85f, BodyY - 0.2f)
            .BoneAt("Aim_root", "body", 0.5f, BodyY - 0.2f)
            .BoneAt("fire_point", "crystal", 0.95f, BodyY - 0.2f)
            .BoneAt("gun_direct", "crystal", 1.6f, BodyY - 0.2f)
            .BoneAt("Aim_target", "root", 4f, BodyY - 0.2f);
        rig.Slot("body", "body", "wraith").Slot("crystal", "crystal", "crystal");
        rig.PictureAtSetup("body", "wraith", "wraith", 0f, BodyY).PictureAtSetup("crystal", "crystal", "crystal", 0.85f, BodyY - 0.2f);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        rig.Animation("idle", 1.6f, a =>
        {
            a.TranslateCycle("body", p => new Vector2(0f, 0.1f * MathF.Sin(p * MathF.Tau)));
            a.TranslateCycle("crystal", p => new Vector2(0f, 0.08f * MathF.Sin(p * MathF.Tau + 1.2f)));
            a.RotateCycle("crystal", p => 8f * MathF.Sin(p * MathF.Tau));
        });
        rig.Animation("attack_1", 0.4f, a =>
        {
            a.Translate("crystal", (0f, 0f, 0f), (0.12f, 0f, 0.3f, Ease.OutQuad), (0.4f, 0f, 0f));
            a.Scale("crystal", (0f, 1f, 1f), (0.12f, 1.35f, 1.35f, Ease.OutBack), (0.4f, 1f, 1f));
        });
        rig.Animation("attack_2", 0.4f, a =>
        {
            a.Translate("crystal", (0f, 0f, 0f), (0.1f, 0.25f, 0f, Ease.OutQuad), (0.4f, 0f, 0f));
            a.Rotate("crystal", (0f, 0f), (0.1f, -90f, Ease.OutQuad), (0.4f, 0f));
            a.Rotate("body", (0f, 0f), (0.1f, -8f), (0.4f, 0f));
        });
        rig.Animation("disappear", Disappear, a =>
        {
            a.Scale("root", (0f, 1f, 1f), (0.15f, 1.15f, 0.9f, Ease.OutQuad), (Disappear, 0.05f, 1.4f, Ease.InQuad));
        });
        rig.Animation("appear", Appear, a =>
        {
            a.Scale("root", (0f, 0.05f, 1.4f), (0.25f, 1.15f, 0.9f, Ease.OutQuad), (Appear, 1f, 1f));
            a.Event(Appear * 0.8f, EnemyRigs.AppearFinish);
        });
        rig.Animation("hitted", 0.3f, a => a.Rotate("body", (0f, 0f), (0.06f, 10f, Ease.OutQuad), (0.3f, 0f)));
        rig.Animation("die", 0.8f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.8f, -40f, Ease.InQuad));
            a.Scale("root", (0f, 1f, 1f), (0.8f, 0.3f, 0.3f, Ease.InQuad));
        });
        return rig.Build();
    }

    public static SkeletonData BuildShark()
    {
        var rig = new RigBuilder("EnemySharkBomb", Part).DefaultMix(0.06f)
            .Bone("root")
            .Bone("body", "root", 0f, SharkY)
            .BoneAt("fin", "body", -0.05f, SharkY + 0.38f)
            .BoneAt("tail", "body", -1.1f, SharkY)
            .BoneAt("Aim_root", "body", 0.6f, SharkY)
            .BoneAt("fire_point", "body", -1.2f, SharkY)
            .BoneAt("gun_direct", "body", 1.6f, SharkY)
            .BoneAt("Aim_target", "root", 4f, SharkY);
        rig.Slot("tail", "tail", "shark_tail").Slot("fin", "fin", "shark_fin").Slot("body", "body", "shark_body");
        rig.PictureAtSetup("tail", "shark_tail", "shark_tail", -1.1f, SharkY)
            .PictureAtSetup("fin", "shark_fin", "shark_fin", -0.05f, SharkY + 0.38f)
            .PictureAtSetup("body", "shark_body", "shark_body", 0f, SharkY);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        rig.Animation("idle", 1.2f, a =>
        {
            a.RotateCycle("tail", p => 14f * MathF.Sin(p * MathF.Tau));
            a.TranslateCycle("body", p => new Vector2(0f, 0.08f * MathF.Sin(p * MathF.Tau)));
        });
        rig.Animation("dive_start", DiveStart, a =>
        {
            a.Rotate("body", (0f, 0f), (0.2f, 14f, Ease.OutQuad), (DiveStart, 0f));
            a.Rotate("tail", (0f, 0f), (0.2f, 30f, Ease.OutQuad), (DiveStart, -10f));
            a.Scale("body", (0f, 1f, 1f), (0.2f, 0.9f, 1.1f), (DiveStart, 1.08f, 0.94f, Ease.OutBack));
        });
        rig.Animation("dive_loop", 0.3f, a => a.RotateCycle("tail", p => 25f * MathF.Sin(p * MathF.Tau)));
        rig.Animation("dive_end", 0.4f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.1f, -8f), (0.2f, 8f), (0.4f, 0f));
            a.Rotate("tail", (0f, 0f), (0.1f, 20f), (0.2f, -20f), (0.4f, 0f));
        });
        rig.Animation("appear", Appear, a =>
        {
            a.Scale("root", (0f, 0.1f, 0.1f), (0.3f, 1.1f, 1.1f, Ease.OutBack), (Appear, 1f, 1f));
            a.Event(Appear * 0.8f, EnemyRigs.AppearFinish);
        });
        rig.Animation("hitted", 0.3f, a => a.Rotate("body", (0f, 0f), (0.06f, 8f, Ease.OutQuad), (0.3f, 0f)));
        rig.Animation("die", 0.8f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.8f, 180f, Ease.InQuad));
            a.Scale("root", (0f, 1f, 1f), (0.8f, 0.5f, 0.5f));
        });
        return rig.Build();
    }
}
