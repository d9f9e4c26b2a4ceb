using Engine.Rigging;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The land shark's skeleton from <see cref="SharkyArt"/>: facing right, feet at the origin, about 3.2 units tall to
/// the fin's tip and 4.4 long — a shark's body on four stubby legs, a lower jaw that opens, the dorsal fin, the tail.
/// Under the ground only its fin ("fin_ground") cuts along behind a mound of earth ("mound"). Animations: "appear"
/// and "appear_boss" (bursting out of the ground, raising "appear_finnish"), "idle", "walk", "run", "attack" (a
/// lunging snap), "hitted", "die", the dive's "skill2_start" (a leap and a plunge into the ground), "skill2_attack"
/// (the fin tunnelling) and "skill2_end" (bursting out), and the bite's "skill4_start" (digging in on the spot),
/// "skill4_attack" (shooting up out of the ground jaws first and back down) and "skill4_end".
/// </summary>
public static class SharkyRig
{
    public const string Path = "Art/Rigs/Bosses/Sharky";
    public const string DiveStart = "skill2_start", DiveLoop = "skill2_attack", DiveEnd = "skill2_end";
    public const string BiteStart = "skill4_start", Bite = "skill4_attack", BiteEnd = "skill4_end";

    public static void Register()
    {
        SharkyArt.Register();
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("BossSharky", () => Build()));
    }

    private static readonly Color FarSide = new(0.75f, 0.78f, 0.84f);
    /// <summary>The slots of the body above the ground, with their pictures.</summary>
    private static readonly (string slot, string picture)[] Body =
    [
        ("leg_back", "leg"), ("foot_back", "foot"), ("tail", "tail"), ("fin", "fin"), ("jaw", "jaw"), ("body", "body"),
        ("flipper", "flipper"), ("leg_front", "leg"), ("foot_front", "foot"),
    ];

    public static SkeletonData Build(Func<string, Sprite?>? sprites = null)
    {
        var rig = new RigBuilder("BossSharky", sprites ?? SharkyArt.Load).DefaultMix(0.1f)
            .Bone("root")
            .Bone("hip", "root", 0f, 0.75f)
            .BoneAt("body", "hip", 0f, 1.2f, 0f, 2f)
            .BoneAt("jaw", "body", 0.8f, 1.38f, 0f, 1.2f)
            .BoneAt("fin", "body", 0.05f, 2.2f, 90f)
            .BoneAt("tail", "body", -1.25f, 1.55f, 180f)
            .BoneAt("flipper", "body", 0.5f, 1.05f, -30f)
            .BoneAt("leg_back", "hip", -0.6f, 0.78f, -95f, 0.5f)
            .BoneAt("foot_back", "leg_back", -0.64f, 0.28f, 0f)
            .BoneAt("leg_front", "hip", 0.7f, 0.78f, -85f, 0.5f)
            .BoneAt("foot_front", "leg_front", 0.74f, 0.28f, 0f)
            .BoneAt("mound", "root", 0f, 0f, 0f)
            .BoneAt("fin_ground", "root", 0.2f, 0.25f, 90f);
        rig.Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("foot_back", "foot_back", "foot", FarSide)
            .Slot("tail", "tail", "tail")
            .Slot("fin", "fin", "fin")
            .Slot("jaw", "jaw", "jaw")
            .Slot("body", "body", "body")
            .Slot("flipper", "flipper", "flipper")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("foot_front", "foot_front", "foot")
            .Slot("fin_ground", "fin_ground")
            .Slot("mound", "mound");
        rig.Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .PictureAtSetup("body", "body", "body", 0f, 1.2f)
            .PictureAtSetup("jaw", "jaw", "jaw", 0.8f, 1.38f)
            .PictureAtSetup("fin", "fin", "fin", 0.05f, 2.2f, -8f)
            .PictureAtSetup("tail", "tail", "tail", -1.25f, 1.55f)
            .PictureAtSetup("flipper", "flipper", "flipper", 0.5f, 1.05f)
            .PictureAtSetup("foot_back", "foot", "foot", -0.64f, 0.28f)
            .PictureAtSetup("foot_front", "foot", "foot", 0.74f, 0.28f)
            .PictureAtSetup("fin_ground", "fin", "fin", 0.2f, 0.25f, -8f)
            .PictureAtSetup("mound", "mound", "mound", 0f, 0f);

        // Under the ground from time t: the body's pictures gone, the fin and the mound shown; and out again.
        void Bury(AnimationBuilder a, float t, bool fin = true)
        {
            foreach (var (slot, picture) in Body) a.Attachment(slot, (0f, picture), (t, null));
            a.Attachment("mound", (0f, null), (t, "mound"));
            a.Attachment("fin_ground", (0f, null), (t, fin ? "fin" : null));
        }
        void Buried(AnimationBuilder a, bool fin = true)
        {
            foreach (var (slot, _) in Body) a.Attachment(slot, (0f, null));
            a.Attachment("mound", (0f, "mound"));
            a.Attachment("fin_ground", (0f, fin ? "fin" : null));
        }
        void Unbury(AnimationBuilder a, float t)
        {
            foreach (var (slot, picture) in Body) a.Attachment(slot, (0f, picture));
            a.Attachment("mound", (0f, "mound"), (t, null));
            a.Attachment("fin_ground", (0f, null));
        }
        void Waddle(AnimationBuilder a, float swing)
        {
            a.RotateCycle("leg_back", p => swing * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("leg_front", p => -swing * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("body", p => 3f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("tail", p => 14f * MathF.Sin(p * MathF.Tau + 0.8f));
            a.TranslateCycle("hip", p => new Vector2(0f, 0.06f * MathF.Abs(MathF.Sin(p * MathF.Tau))));
        }

        rig.Animation("idle", 1.4f, a =>
        {
            a.RotateCycle("tail", p => 10f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("jaw", p => -4f - 4f * MathF.Sin(p * MathF.Tau));
            a.TranslateCycle("body", p => new Vector2(0f, 0.04f * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("flipper", p => 6f * MathF.Sin(p * MathF.Tau + 1f));
        });
        rig.Animation("walk", 0.8f, a => Waddle(a, 22f));
        rig.Animation("run", 0.5f, a => Waddle(a, 30f));
        rig.Animation("attack", 0.7f, a =>
        {
            // A lunge and a snap: rearing back, jaws wide, thrown forward, shut.
            a.Rotate("body", (0f, 0f), (0.25f, 12f), (0.4f, -10f, Ease.InQuad), (0.7f, 0f));
            a.Translate("hip", (0f, 0f, 0f), (0.25f, -0.2f, 0f), (0.4f, 0.6f, 0f, Ease.InQuad), (0.7f, 0f, 0f));
            a.Rotate("jaw", (0f, 0f), (0.25f, -38f), (0.42f, 0f, Ease.InQuad), (0.7f, 0f));
            a.Rotate("tail", (0f, 0f), (0.25f, -20f), (0.4f, 20f), (0.7f, 0f));
        });
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.06f, 8f, Ease.OutQuad), (0.3f, 0f));
            a.Rotate("jaw", (0f, 0f), (0.06f, -14f), (0.3f, 0f));
        });
        rig.Animation("die", 1.4f, a =>
        {
            // It rolls belly up, jaw hanging, legs in the air.
            a.Rotate("hip", (0f, 0f, Ease.InQuad), (0.7f, 170f, Ease.OutBounce), (1.4f, 175f));
            a.Translate("hip", (0f, 0f, 0f), (0.7f, 0f, 1.5f), (1.4f, 0f, 1.5f));
            a.Rotate("jaw", (0f, 0f), (0.7f, -30f), (1.4f, -34f));
            a.Rotate("leg_back", (0f, 0f), (0.7f, 30f), (1.4f, 30f));
            a.Rotate("leg_front", (0f, 0f), (0.7f, -30f), (1.4f, -30f));
        });
        foreach (var appear in new[] { "appear", "appear_boss" })
        {
            rig.Animation(appear, 1.4f, a =>
            {
                // Bursts out of the ground in a spray of earth, lands and snaps.
                Unbury(a, 0.6f);
                a.Translate("root", (0f, 0f, -2.5f, Ease.OutQuad), (0.35f, 0f, 1.4f, Ease.InQuad), (0.6f, 0f, 0f), (1.4f, 0f, 0f));
                a.Translate("mound", (0f, 0f, 2.5f), (0.35f, 0f, -1.4f), (0.6f, 0f, 0f));
                a.Rotate("hip", (0f, 60f), (0.35f, 10f), (0.6f, 0f));
                a.Rotate("jaw", (0f, 0f), (0.7f, 0f), (0.9f, -40f), (1.1f, 0f));
                a.Event(1.1f, "appear_finnish");
            });
        }
        rig.Animation(DiveStart, 0.8f, a =>
        {
            // A leap, then nose first into the ground.
            Bury(a, 0.62f);
            a.Translate("root", (0f, 0f, 0f), (0.1f, 0f, -0.2f), (0.35f, 0f, 1.2f, Ease.OutQuad), (0.62f, 0f, -1.2f, Ease.InQuad), (0.8f, 0f, 0f));
            a.Translate("mound", (0f, 0f, 0f), (0.62f, 0f, 1.2f), (0.8f, 0f, 0f));
            a.Translate("fin_ground", (0f, 0f, 0f), (0.62f, 0f, 1.2f), (0.8f, 0f, 0f));
            a.Rotate("hip", (0f, 0f), (0.35f, 15f), (0.62f, -55f), (0.8f, 0f));
        });
        rig.Animation(DiveLoop, 0.4f, a =>
        {
            Buried(a);
            a.Rotate("fin_ground", (0f, -4f), (0.2f, 4f), (0.4f, -4f));
            // Larger than its own fin, so the one thing above the ground reads at a glance.
            a.Scale("fin_ground", (0f, 1.4f, 1.4f), (0.4f, 1.4f, 1.4f));
            a.Scale("mound", (0f, 1f, 1f), (0.2f, 1.08f, 0.9f), (0.4f, 1f, 1f));
            a.Translate("fin_ground", (0f, 0f, 0f), (0.2f, 0f, 0.06f), (0.4f, 0f, 0f));
        });
        rig.Animation(DiveEnd, 0.7f, a =>
        {
            Unbury(a, 0.35f);
            a.Translate("root", (0f, 0f, -1.6f, Ease.OutQuad), (0.3f, 0f, 1f, Ease.InQuad), (0.55f, 0f, 0f), (0.7f, 0f, 0f));
            a.Translate("mound", (0f, 0f, 1.6f), (0.3f, 0f, -1f), (0.55f, 0f, 0f));
            a.Rotate("hip", (0f, 50f), (0.3f, 10f), (0.55f, 0f));
            a.Rotate("jaw", (0f, -30f), (0.55f, 0f));
        });
        rig.Animation(BiteStart, 1f, a =>
        {
            // Digs in where it stands, the fin going under last.
            Bury(a, 0.6f, fin: false);
            a.Translate("root", (0f, 0f, 0f), (0.6f, 0f, -1.4f, Ease.InQuad), (1f, 0f, 0f));
            a.Translate("mound", (0f, 0f, 0f), (0.6f, 0f, 1.4f), (1f, 0f, 0f));
            a.Rotate("hip", (0f, 0f), (0.6f, -35f), (1f, 0f));
            a.Scale("mound", (0f, 0.6f, 0.6f), (0.6f, 1.2f, 1.1f), (1f, 1f, 1f));
        });
        rig.Animation(Bite, 1.2f, a =>
        {
            // Straight up out of the ground jaws first, a snap at the top, and back down; it shows only while it is
            // mostly out, the mound round its foot hiding the rest.
            foreach (var (slot, picture) in Body) a.Attachment(slot, (0f, null), (0.06f, picture), (0.72f, null));
            a.Attachment("mound", (0f, "mound"));
            a.Attachment("fin_ground", (0f, null));
            a.Rotate("hip", (0f, 78f), (1.2f, 78f));
            a.Translate("root", (0f, 0.9f, -1.2f, Ease.OutQuad), (0.3f, 0.9f, 1.7f), (0.45f, 0.9f, 1.7f), (0.72f, 0.9f, -1.2f, Ease.InQuad), (1.2f, 0.9f, -1.2f));
            a.Translate("mound", (0f, -0.9f, 1.2f), (0.3f, -0.9f, -1.7f), (0.45f, -0.9f, -1.7f), (0.72f, -0.9f, 1.2f), (1.2f, -0.9f, 1.2f));
            a.Rotate("jaw", (0f, -10f), (0.3f, -45f), (0.42f, 0f, Ease.InQuad), (1.2f, 0f));
            a.Scale("mound", (0f, 1f, 1f), (0.3f, 1.6f, 1.5f), (0.72f, 1.4f, 1.2f), (1.2f, 1f, 1f));
        });
        rig.Animation(BiteEnd, 0.8f, a =>
        {
            Unbury(a, 0.4f);
            a.Translate("root", (0f, 0f, -1.6f, Ease.OutQuad), (0.35f, 0f, 1f, Ease.InQuad), (0.6f, 0f, 0f), (0.8f, 0f, 0f));
            a.Translate("mound", (0f, 0f, 1.6f), (0.35f, 0f, -1f), (0.6f, 0f, 0f));
            a.Rotate("hip", (0f, 50f), (0.35f, 10f), (0.6f, 0f));
        });
        return rig.Build();
    }
}
