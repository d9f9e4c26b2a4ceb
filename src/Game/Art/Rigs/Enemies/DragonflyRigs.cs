using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the dragonfly family (pictures in <see cref="DragonflyArt"/>), facing right with the bottom of the
/// body at the origin, skins "skin_1" and "skin_2":
/// - the dragonfly and the fire bat: a gun bone "gun" turned toward the bone "Aim_target" by the constraint of that
///   name, "fire_point" at its muzzle and "gun_direct" further along it; "fire" in "attack";
/// - the quad drone: four short guns on "gun_1" … "gun_4" with "fire_point_1" … "fire_point_4" and "gun_direct_1" …
///   "gun_direct_4", the body pitched toward "Aim_target" by its constraint; "fire1_2" and "fire3_4" in "attack" (and
///   no "fire");
/// - the lock-on marker: "idle" (a slow turn and a pulse) and "focus" (a snap inward, on its own track).
/// Each body has "idle", "walk", "attack" (also under "w1_"), "aim_on", "aim_off", "appear" (raising "appear_finnish"),
/// "hitted", "die" and "idle_special".
/// </summary>
public static class DragonflyRigs
{
    public const string DragonFlyPath = "Art/Rigs/Enemies/DragonFly", FireBatPath = "Art/Rigs/Enemies/FireBat",
        QuadronePath = "Art/Rigs/Enemies/Quadrone", MarkerPath = "Art/Rigs/Enemies/LockMarker";
    public const float DragonFlyAttack = 0.55f, QuadroneAttack = 0.8f;
    /// <summary>The events' times in the attacks.</summary>
    public const float FireAt = 0.12f, FireTopAt = 0.18f, FireBottomAt = 0.45f;

    private static readonly Color FarSide = new(0.75f, 0.75f, 0.75f);

    public static void Register()
    {
        DragonflyArt.Register();
        Resources.RegisterLazy(DragonFlyPath, static () => new SkeletonDataAsset("EnemyDragonFly", BuildDragonFly));
        Resources.RegisterLazy(FireBatPath, static () => new SkeletonDataAsset("EnemyFireBat", BuildFireBat));
        Resources.RegisterLazy(QuadronePath, static () => new SkeletonDataAsset("EnemyQuadrone", BuildQuadrone));
        Resources.RegisterLazy(MarkerPath, static () => new SkeletonDataAsset("EnemyLockMarker", BuildMarker));
    }

    private static Func<string, Sprite?> PartsOf(string rig) => part => EnemyArt.Load(rig, part);

    /// <summary>The dragonfly: a long striped tail, two pairs of buzzing wings, big eyes, a gun slung under the thorax.</summary>
    public static SkeletonData BuildDragonFly()
    {
        const string r = DragonflyArt.DragonFly;
        var rig = new RigBuilder("EnemyDragonFly", PartsOf(r)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.55f)
            .BoneAt("tail", "body", -0.18f, 0.6f, 8f)
            .BoneAt("head", "body", 0.2f, 0.6f, 0f)
            .BoneAt("wing_back_1", "body", -0.06f, 0.72f, 150f)
            .BoneAt("wing_back_2", "body", -0.02f, 0.72f, 118f)
            .BoneAt("wing_front_1", "body", 0.02f, 0.74f, 62f)
            .BoneAt("wing_front_2", "body", 0.04f, 0.74f, 88f)
            .BoneAt("gun", "body", 0.04f, 0.36f, 0f, 0.55f)
            .BoneAt("fire_point", "gun", 0.62f, 0.36f, 0f)
            .BoneAt("gun_direct", "gun", 1.2f, 0.36f, 0f)
            .BoneAt("Aim_target", "root", 4f, 0.36f, 0f);
        rig.Slot("wing_back_1", "wing_back_1", "wing", FarSide).Slot("wing_back_2", "wing_back_2", "wing", FarSide)
            .Slot("tail", "tail", "abdomen").Slot("body", "body", "thorax").Slot("gun", "gun", "gun").Slot("head", "head", "head")
            .Slot("wing_front_1", "wing_front_1", "wing").Slot("wing_front_2", "wing_front_2", "wing");
        rig.PictureAtSetup("wing_back_1", "wing", "wing", -0.06f, 0.72f, 150f).PictureAtSetup("wing_back_2", "wing", "wing", -0.02f, 0.72f, 118f)
            .PictureAtSetup("wing_front_1", "wing", "wing", 0.02f, 0.74f, 62f).PictureAtSetup("wing_front_2", "wing", "wing", 0.04f, 0.74f, 88f)
            .PictureAtSetup("gun", "gun", "gun", 0.04f, 0.36f).PictureAtSetup("body", "thorax", "thorax", 0f, 0.55f)
            .PictureAtSetup("head", "head", "head", 0.2f, 0.6f);
        foreach (var skin in EnemyArt.Skins) rig.PictureAtSetup("tail", "abdomen", "abdomen_" + skin, -0.18f, 0.6f, 8f, skin);
        rig.Ik("Aim_target", "Aim_target", 1f, true, "gun");
        string[] wings = ["wing_back_1", "wing_back_2", "wing_front_1", "wing_front_2"];
        void Buzz(AnimationBuilder a, float amount, float lean)
        {
            for (int i = 0; i < wings.Length; i++)
            {
                float phase = i * 0.9f;
                a.RotateCycle(wings[i], p => amount * MathF.Sin(p * 4f * MathF.Tau + phase), 16);
            }
            a.TranslateCycle("body", p => new Vector2(0f, 0.06f * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("body", p => lean + 2f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("tail", p => 5f * MathF.Sin(p * MathF.Tau - 0.8f));
        }
        AddBodySet(rig, "body", "gun", Buzz, DragonFlyAttack, a =>
        {
            a.Translate("head", (0f, 0f, 0f), (FireAt, -0.06f, 0.02f, Ease.OutQuad), (DragonFlyAttack, 0f, 0f));
            a.Translate("gun", (0f, 0f, 0f), (FireAt, -0.12f, 0f, Ease.OutQuad), (DragonFlyAttack, 0f, 0f));
            a.Event(FireAt, "fire");
        });
        return rig.Build();
    }

    /// <summary>The fire bat: a horned ball of fur on two ragged wings, its fiery maw for a gun.</summary>
    public static SkeletonData BuildFireBat()
    {
        const string r = DragonflyArt.FireBat;
        var rig = new RigBuilder("EnemyFireBat", PartsOf(r)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.55f)
            .BoneAt("wing_back", "body", -0.1f, 0.7f, 0f)
            .BoneAt("wing_front", "body", 0.04f, 0.66f, 0f)
            .BoneAt("gun", "body", 0.24f, 0.46f, 0f, 0.3f)
            .BoneAt("fire_point", "gun", 0.5f, 0.46f, 0f)
            .BoneAt("gun_direct", "gun", 1.1f, 0.46f, 0f)
            .BoneAt("Aim_target", "root", 4f, 0.46f, 0f);
        rig.Slot("wing_back", "wing_back", "wing", FarSide).Slot("body", "body", "body").Slot("gun", "gun", "gun").Slot("wing_front", "wing_front", "wing");
        rig.PictureAtSetup("body", "body", "body", 0f, 0.55f).PictureAtSetup("gun", "gun", "gun", 0.24f, 0.46f);
        foreach (var skin in EnemyArt.Skins)
            rig.PictureAtSetup("wing_back", "wing", "wing_" + skin, -0.1f, 0.7f, 20f, skin).PictureAtSetup("wing_front", "wing", "wing_" + skin, 0.04f, 0.66f, -8f, skin);
        rig.Ik("Aim_target", "Aim_target", 1f, true, "gun");
        void Flap(AnimationBuilder a, float amount, float lean)
        {
            a.RotateCycle("wing_front", p => amount * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("wing_back", p => amount * MathF.Sin(p * 2f * MathF.Tau - 0.5f));
            a.TranslateCycle("body", p => new Vector2(0f, 0.08f * MathF.Sin(p * 2f * MathF.Tau + 1.2f)));
            a.RotateCycle("body", p => lean + 3f * MathF.Sin(p * MathF.Tau));
        }
        AddBodySet(rig, "body", "gun", Flap, DragonFlyAttack, a =>
        {
            a.Scale("gun", (0f, 1f, 1f), (FireAt, 1.3f, 1.25f, Ease.OutQuad), (DragonFlyAttack, 1f, 1f));
            a.Event(FireAt, "fire");
        });
        return rig.Build();
    }

    /// <summary>The quad drone: a flat hull on four rotors, two guns over two guns in front, the body pitched at the aim.</summary>
    public static SkeletonData BuildQuadrone()
    {
        const string r = DragonflyArt.Quadrone;
        var rig = new RigBuilder("EnemyQuadrone", PartsOf(r)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.55f)
            .BoneAt("hull", "body", 0f, 0.55f, 0f, 0.4f)
            .BoneAt("arm_back", "hull", -0.3f, 0.7f, 150f)
            .BoneAt("arm_front", "hull", 0.3f, 0.7f, 30f)
            .BoneAt("rotor_back", "arm_back", -0.68f, 0.92f, 0f)
            .BoneAt("rotor_front", "arm_front", 0.68f, 0.92f, 0f)
            .BoneAt("Aim_target", "root", 4f, 0.55f, 0f);
        float[] gunY = [0.66f, 0.58f, 0.44f, 0.36f];
        float[] gunX = [0.36f, 0.3f, 0.3f, 0.36f];
        for (int i = 0; i < 4; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            rig.BoneAt("gun_" + n, "hull", gunX[i], gunY[i], 0f, 0.3f)
                .BoneAt("fire_point_" + n, "gun_" + n, gunX[i] + 0.36f, gunY[i], 0f)
                .BoneAt("gun_direct_" + n, "gun_" + n, gunX[i] + 1f, gunY[i], 0f);
        }
        rig.Slot("arm_back", "arm_back", "arm", FarSide).Slot("rotor_back", "rotor_back", "rotor", FarSide);
        for (int i = 1; i <= 4; i++) rig.Slot("gun_" + i, "gun_" + i, "gun", i % 2 == 0 ? FarSide : null);
        rig.Slot("hull", "hull", "hull").Slot("arm_front", "arm_front", "arm").Slot("rotor_front", "rotor_front", "rotor");
        rig.PictureAtSetup("arm_back", "arm", "arm", -0.3f, 0.7f, 150f).PictureAtSetup("arm_front", "arm", "arm", 0.3f, 0.7f, 30f)
            .PictureAtSetup("rotor_back", "rotor", "rotor", -0.68f, 0.92f).PictureAtSetup("rotor_front", "rotor", "rotor", 0.68f, 0.92f);
        for (int i = 0; i < 4; i++) rig.PictureAtSetup("gun_" + (i + 1), "gun", "gun", gunX[i], gunY[i]);
        foreach (var skin in EnemyArt.Skins) rig.PictureAtSetup("hull", "hull", "hull_" + skin, 0f, 0.55f, 0f, skin);
        rig.Ik("Aim_target", "Aim_target", 0.6f, true, "hull");
        void Hover(AnimationBuilder a, float amount, float lean)
        {
            // The rotors' blur flickers by a share of their width (the loops' amounts are degrees for the wings).
            a.ScaleCycle("rotor_back", amount * 0.01f);
            a.ScaleCycle("rotor_front", amount * 0.01f);
            a.TranslateCycle("body", p => new Vector2(0f, 0.05f * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("body", p => lean + 1.5f * MathF.Sin(p * MathF.Tau));
        }
        AddBodySet(rig, "body", "hull", Hover, QuadroneAttack, a =>
        {
            for (int i = 1; i <= 4; i++)
            {
                float at = i <= 2 ? FireTopAt : FireBottomAt;
                a.Translate("gun_" + i, (0f, 0f, 0f), (at, 0f, 0f), (at + 0.06f, -0.08f, 0f, Ease.OutQuad), (at + 0.2f, 0f, 0f));
            }
            a.Event(FireTopAt, "fire1_2");
            a.Event(FireBottomAt, "fire3_4");
        });
        return rig.Build();
    }

    /// <summary>A rotor's blur: the blade's width flickering.</summary>
    private static void ScaleCycle(this AnimationBuilder a, string bone, float amount) =>
        a.Scale(bone, (0f, 1f, 1f), (0.06f, 1f - amount, 1f), (0.12f, 1f, 1f), (0.18f, 1f - amount, 1f), (0.24f, 1f, 1f),
            (0.3f, 1f - amount, 1f), (0.36f, 1f, 1f), (0.42f, 1f - amount, 1f), (0.48f, 1f, 1f));

    /// <summary>The lock-on reticle: a slow turn with a pulse, and a snap inward when the drone locks.</summary>
    public static SkeletonData BuildMarker()
    {
        var rig = new RigBuilder("EnemyLockMarker", PartsOf(DragonflyArt.Marker)).DefaultMix(0f)
            .Bone("root")
            .Bone("ring", "root")
            .Bone("dot", "root");
        rig.Slot("ring", "ring", "reticle").Slot("dot", "dot", "dot");
        rig.Picture("ring", "reticle", "reticle", 0f, 0f).Picture("dot", "dot", "dot", 0f, 0f);
        rig.Animation("idle", 1.2f, a =>
        {
            a.Rotate("ring", (0f, 0f), (0.6f, -45f), (1.2f, -90f));
            a.Scale("ring", (0f, 1f, 1f), (0.6f, 1.1f, 1.1f), (1.2f, 1f, 1f));
        });
        rig.Animation("focus", 0.35f, a =>
        {
            a.Scale("ring", (0f, 1.6f, 1.6f, Ease.OutQuad), (0.2f, 0.8f, 0.8f), (0.35f, 0.85f, 0.85f));
            a.Scale("dot", (0f, 0.5f, 0.5f), (0.2f, 1.6f, 1.6f, Ease.OutQuad), (0.35f, 1.3f, 1.3f));
        });
        return rig.Build();
    }

    /// <summary>The body animations every kind of the family has: the loops from <paramref name="loop"/> (amount, lean),
    /// the attack, the aim poses of <paramref name="gun"/>, the appearance, the hit, the death and the joy loop.</summary>
    private static void AddBodySet(RigBuilder rig, string body, string gun, Action<AnimationBuilder, float, float> loop, float attackLength,
        Action<AnimationBuilder> attack)
    {
        foreach (string prefix in new[] { "", "w1_" })
        {
            rig.Animation(prefix + "idle", 0.5f, a => loop(a, 24f, 0f));
            rig.Animation(prefix + "walk", 0.5f, a => loop(a, 30f, -10f));
            rig.Animation(prefix + "attack", attackLength, a =>
            {
                loop(a, 30f, 0f);
                attack(a);
            });
        }
        rig.Animation("aim_on", 0.1f, a => a.Rotate(gun, (0f, -20f, Ease.OutQuad), (0.1f, 0f)));
        rig.Animation("aim_off", 0.15f, a => a.Rotate(gun, (0f, 0f, Ease.OutQuad), (0.15f, -20f)));
        rig.Animation("appear", 0.7f, a =>
        {
            // Drops in from high behind and brakes.
            a.Translate("root", (0f, -1.4f, 2.2f, Ease.OutQuad), (0.5f, 0f, 0f), (0.7f, 0f, 0f));
            a.Rotate(body, (0f, -24f), (0.5f, 8f), (0.7f, 0f));
            a.Event(0.5f, EnemyRigs.AppearFinish);
        });
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate(body, (0f, 0f), (0.06f, 16f, Ease.OutQuad), (0.3f, 0f));
            a.Translate(body, (0f, 0f, 0f), (0.06f, -0.1f, 0.04f, Ease.OutQuad), (0.3f, 0f, 0f));
        });
        rig.Animation("die", 0.8f, a =>
        {
            // Goes limp where it is: tipped over, gun hanging.
            a.Rotate(body, (0f, 0f, Ease.OutQuad), (0.5f, -70f), (0.8f, -64f));
            a.Translate(body, (0f, 0f, 0f, Ease.OutQuad), (0.5f, 0f, -0.2f), (0.8f, 0f, -0.18f));
            a.Rotate(gun, (0f, 0f), (0.5f, -40f));
        });
        rig.Animation("idle_special", 0.8f, a =>
        {
            loop(a, 30f, 0f);
            a.Rotate(body, (0f, 0f), (0.8f, 360f, Ease.InOutQuad));
        });
    }
}
