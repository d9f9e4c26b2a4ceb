/*
 * Registers a lazily built skeleton under one resource path and defines its bones, pictures and
 * key-framed motion. Register first sets up the part pictures and then stores a factory, so Build
 * runs only when the asset asks for its data. Build works in sequence on a single RigBuilder:
 * bones with parents before children, slots on those bones, pictures into the slots, then
 * animations that address bones and slots by name. The storm and charge are each split into start,
 * loop and stop clips whose shared arm and blade keys meet at the joins.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The mantis boss's skeleton, built with the rig kit from <see cref="MantysArt"/>: facing right, feet at the origin,
/// about 3.3 units tall — an upright thorax on four thin legs, a long abdomen trailing behind, a triangular head and
/// two scythe arms, and an additive "storm" slot that shows the blade storm's whirl. Its animations: "appear" and
/// "appear_boss" (raising "appear_finnish"), "idle", "walk", "run", "hitted", "die", the storm's "BladeStorm_start",
/// "BladeStorm_loop" and "BladeStorm_stop", and the charge's "Charge_start", "Charge_loop" and "Charge_stop".
/// </summary>
public static class MantysRig
{
    public const string Path = "Art/Rigs/Bosses/Mantys";
    /// <summary>
    /// The event name is matched as text, so this spelling is part of the contract;
    /// PiratesCaptainRig raises the same string.
    /// </summary>
    public const string AppearFinish = "appear_finnish";
    public const string StormStart = "BladeStorm_start", StormLoop = "BladeStorm_loop", StormStop = "BladeStorm_stop";
    public const string ChargeStart = "Charge_start", ChargeLoop = "Charge_loop", ChargeStop = "Charge_stop";
    /// <summary>The whirl's tint: a hot red-white.</summary>
    public static readonly Color StormColor = new(1f, 0.55f, 0.5f, 0.9f);

    public static void Register()
    {
        MantysArt.Register();
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("BossMantys", () => Build()));
    }

    /// <summary>
    /// Multiplies the far limbs' colour down to 78%, which lets both sides share the same leg, arm
    /// and blade pictures.
    /// </summary>
    private static readonly Color FarSide = new(0.78f, 0.78f, 0.78f);
    /// <summary>
    /// Order matters: Stride gives even and odd indexes opposite phases. The words "back" and
    /// "front" matter too, because die and the charge's stop choose leg angles by searching for
    /// them.
    /// </summary>
    private static readonly string[] Legs = ["leg_back_1", "leg_back_2", "leg_front_1", "leg_front_2"];

    /// <summary>
    /// With null sprites the pictures come from MantysArt.Load; a caller may pass its own lookup,
    /// which receives part names such as "blade".
    /// </summary>
    public static SkeletonData Build(Func<string, Sprite?>? sprites = null)
    {
        // BoneAt takes set-up positions and angles in the skeleton's space, not relative to the
        // parent. The near arm starts at (0.42, 1.98) and runs 0.62 at -28 degrees, ending at
        // about (0.97, 1.69), which is where blade_front sits. Moving or turning an arm therefore
        // means recomputing its blade here and in the matching PictureAtSetup call.
        var rig = new RigBuilder("BossMantys", sprites ?? MantysArt.Load).DefaultMix(0.1f)
            .Bone("root")
            .Bone("hip", "root", 0f, 1.25f)
            .BoneAt("abdomen", "hip", -0.02f, 1.3f, 168f, 1.3f)
            .BoneAt("thorax", "hip", 0.1f, 1.3f, 75f, 1.05f)
            .BoneAt("head", "thorax", 0.38f, 2.32f, 0f, 0.4f)
            .BoneAt("arm_back", "thorax", 0.3f, 2.05f, -20f, 0.62f)
            .BoneAt("blade_back", "arm_back", 0.88f, 1.84f, 60f, 1.4f)
            .BoneAt("arm_front", "thorax", 0.42f, 1.98f, -28f, 0.62f)
            .BoneAt("blade_front", "arm_front", 0.97f, 1.69f, 52f, 1.4f)
            .BoneAt("leg_back_1", "hip", -0.35f, 1.15f, -112f, 1.22f)
            .BoneAt("leg_back_2", "hip", -0.12f, 1.15f, -98f, 1.22f)
            .BoneAt("leg_front_1", "hip", 0.14f, 1.15f, -82f, 1.22f)
            .BoneAt("leg_front_2", "hip", 0.34f, 1.15f, -68f, 1.22f)
            .BoneAt("storm", "hip", 0.35f, 1.55f, 0f);
        // Slots run from the far side to the near side. The storm slot starts with no picture, so
        // the whirl stays hidden until an animation attaches it.
        rig.Slot("leg_back_1", "leg_back_1", "leg", FarSide)
            .Slot("leg_back_2", "leg_back_2", "leg", FarSide)
            .Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("blade_back", "blade_back", "blade", FarSide)
            .Slot("abdomen", "abdomen", "abdomen")
            .Slot("thorax", "thorax", "thorax")
            .Slot("head", "head", "head")
            .Slot("leg_front_1", "leg_front_1", "leg")
            .Slot("leg_front_2", "leg_front_2", "leg")
            .Slot("arm_front", "arm_front", "arm")
            .Slot("blade_front", "blade_front", "blade")
            .Slot("storm", "storm", null, StormColor, BlendMode.Additive);
        foreach (var leg in Legs) rig.Limb(leg, "leg", "leg");
        // Picture angles are also set-up angles: the thorax is drawn upright, so -15 tilts it to
        // its bone's 75 degrees.
        rig.Limb("arm_back", "arm", "arm").Limb("arm_front", "arm", "arm")
            .PictureAtSetup("abdomen", "abdomen", "abdomen", -0.02f, 1.32f, 12f)
            .PictureAtSetup("thorax", "thorax", "thorax", 0.1f, 1.22f, -15f)
            .PictureAtSetup("head", "head", "head", 0.38f, 2.3f)
            .PictureAtSetup("blade_back", "blade", "blade", 0.88f, 1.84f, 60f)
            .PictureAtSetup("blade_front", "blade", "blade", 0.97f, 1.69f, 52f)
            .PictureAtSetup("storm", "whirl", "whirl", 0.35f, 1.55f);

        // Here p runs from 0 to 1 over the cycle, and each sine makes one whole turn, so the loop
        // closes without a jump. The phase offsets keep the parts from moving in unison. An amount
        // of 3 swings the thorax 3 degrees and the near blade 6.
        void Sway(AnimationBuilder a, float amount)
        {
            a.RotateCycle("thorax", p => amount * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("head", p => 1.4f * amount * MathF.Sin(p * MathF.Tau - 0.8f));
            a.RotateCycle("arm_back", p => 1.6f * amount * MathF.Sin(p * MathF.Tau + 0.5f));
            a.RotateCycle("arm_front", p => 1.8f * amount * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("blade_front", p => 2f * amount * MathF.Sin(p * MathF.Tau - 0.4f));
            a.RotateCycle("abdomen", p => 0.8f * amount * MathF.Sin(p * MathF.Tau + 1f));
        }
        void Stride(AnimationBuilder a, float swing, float bob)
        {
            for (int i = 0; i < Legs.Length; i++)
            {
                // Pairs leg_back_1 with leg_front_1 against leg_back_2 with leg_front_2, half a
                // cycle apart.
                float phase = i % 2 == 0 ? 0f : MathF.PI;
                a.RotateCycle(Legs[i], p => swing * MathF.Sin(p * MathF.Tau + phase));
            }
            // The hip bobs twice per cycle and only downwards: the offset is -bob at p = 0, zero
            // at 0.25 and -bob again at 0.5.
            a.TranslateCycle("hip", p => new Vector2(0f, -bob * (0.5f + 0.5f * MathF.Cos(p * 2f * MathF.Tau))));
        }

        rig.Animation("idle", 1.4f, a => Sway(a, 3f));
        rig.Animation("walk", 0.8f, a =>
        {
            Stride(a, 18f, 0.05f);
            Sway(a, 2f);
        });
        rig.Animation("run", 0.5f, a =>
        {
            Stride(a, 26f, 0.08f);
            // A fixed forward lean replaces Sway here, since Sway would key the thorax rotation as
            // well.
            a.HoldRotation("thorax", -12f);
        });
        foreach (var appear in new[] { "appear", "appear_boss" })
        {
            rig.Animation(appear, 1.2f, a =>
            {
                // Drops in, lands in a crouch, rears up and spreads both scythes with a hiss.
                a.Translate("root", (0f, 0f, 3f, Ease.InQuad), (0.4f, 0f, 0f), (1.2f, 0f, 0f));
                // The hip holds still until the root lands at 0.4, then dips 0.3 as the crouch.
                a.Translate("hip", (0f, 0f, 0f), (0.4f, 0f, 0f), (0.5f, 0f, -0.3f, Ease.OutQuad), (0.8f, 0f, 0.1f), (1.2f, 0f, 0f));
                a.Rotate("thorax", (0f, 0f), (0.5f, 10f), (0.85f, 16f, Ease.OutBack), (1.2f, 0f));
                a.Rotate("arm_back", (0f, 0f), (0.5f, -10f), (0.85f, 70f, Ease.OutBack), (1.2f, 0f));
                a.Rotate("arm_front", (0f, 0f), (0.5f, -10f), (0.85f, 80f, Ease.OutBack), (1.2f, 0f));
                a.Rotate("blade_front", (0f, 0f), (0.85f, 40f), (1.2f, 0f));
                a.Rotate("head", (0f, 0f), (0.85f, 14f), (1.2f, 0f));
                // Raised 0.2 seconds before the clip ends, while the limbs are still settling.
                a.Event(1.0f, AppearFinish);
            });
        }
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("thorax", (0f, 0f), (0.06f, 10f, Ease.OutQuad), (0.3f, 0f));
            a.Rotate("head", (0f, 0f), (0.06f, 14f, Ease.OutQuad), (0.3f, 0f));
        });
        rig.Animation("die", 1.4f, a =>
        {
            // The scythes drop, the thorax topples back and the body sinks onto its folded legs.
            a.Rotate("thorax", (0f, 0f, Ease.InQuad), (0.6f, 55f, Ease.OutQuad), (1.4f, 62f));
            a.Rotate("head", (0f, 0f), (0.5f, 30f), (1.4f, 40f));
            a.Rotate("arm_back", (0f, 0f), (0.6f, -60f), (1.4f, -70f));
            a.Rotate("arm_front", (0f, 0f), (0.6f, -55f), (1.4f, -64f));
            a.Rotate("blade_front", (0f, 0f), (0.6f, -40f), (1.4f, -50f));
            a.Rotate("abdomen", (0f, 0f), (0.6f, -14f), (1.4f, -18f));
            a.Translate("hip", (0f, 0f, 0f, Ease.InQuad), (0.6f, -0.2f, -0.7f, Ease.OutBounce), (1.4f, -0.2f, -0.7f));
            // Back legs turn one way and front legs the other, so they splay outwards: leg_back_1
            // goes from -112 to -146 degrees and leg_front_2 from -68 to -34. The last keys don't
            // return to zero, so the body stays down.
            foreach (var leg in Legs) a.Rotate(leg, (0f, 0f), (0.6f, leg.Contains("back") ? -30f : 30f), (1.4f, leg.Contains("back") ? -34f : 34f));
        });

        // The blade storm: a crouch with both scythes raised, a whirl of blades round the body, and back.
        rig.Animation(StormStart, 0.5f, a =>
        {
            // The hip, arm and blade end values here are the ones StormLoop begins with; change
            // them together.
            a.Translate("hip", (0f, 0f, 0f), (0.5f, 0f, -0.25f, Ease.OutQuad));
            a.Rotate("thorax", (0f, 0f), (0.5f, 8f));
            a.Rotate("arm_back", (0f, 0f), (0.5f, 80f, Ease.OutBack));
            a.Rotate("arm_front", (0f, 0f), (0.5f, 95f, Ease.OutBack));
            a.Rotate("blade_back", (0f, 0f), (0.5f, 30f));
            a.Rotate("blade_front", (0f, 0f), (0.5f, 30f));
        });
        rig.Animation(StormLoop, 0.3f, a =>
        {
            a.HoldTranslation("hip", 0f, -0.25f);
            // One full turn in three equal steps: 80 - 360 = -280, the same pose as the first key,
            // so the repeat doesn't show. Steps of 120 degrees stay under half a turn, which keeps
            // the direction unambiguous, and linear easing keeps the speed even.
            a.Rotate("arm_back", (0f, 80f, Ease.Linear), (0.1f, -40f, Ease.Linear), (0.2f, -160f, Ease.Linear), (0.3f, -280f));
            a.Rotate("arm_front", (0f, 95f, Ease.Linear), (0.1f, -25f, Ease.Linear), (0.2f, -145f, Ease.Linear), (0.3f, -265f));
            a.HoldRotation("blade_back", 30f);
            a.HoldRotation("blade_front", 30f);
            a.Rotate("storm", (0f, 0f, Ease.Linear), (0.1f, -120f, Ease.Linear), (0.2f, -240f, Ease.Linear), (0.3f, -360f));
            a.Attachment("storm", (0f, "whirl"));
            a.Scale("storm", (0f, 1f, 1f), (0.15f, 1.06f, 1.06f), (0.3f, 1f, 1f));
        });
        rig.Animation(StormStop, 0.4f, a =>
        {
            // Starts from the loop's pose. The arms use 80 and 95 rather than the equivalent -280
            // and -265, so they lower directly instead of unwinding most of a turn.
            a.Translate("hip", (0f, 0f, -0.25f), (0.4f, 0f, 0f));
            a.Rotate("arm_back", (0f, 80f), (0.4f, 0f));
            a.Rotate("arm_front", (0f, 95f), (0.4f, 0f));
            a.Rotate("blade_back", (0f, 30f), (0.4f, 0f));
            a.Rotate("blade_front", (0f, 30f), (0.4f, 0f));
            // The whirl lingers for 0.12 seconds, then null empties the slot again.
            a.Attachment("storm", (0f, "whirl"), (0.12f, null));
        });

        // The charge: rears back with the scythes levelled, runs bent low, then skids upright.
        rig.Animation(ChargeStart, 0.5f, a =>
        {
            a.Rotate("thorax", (0f, 0f), (0.3f, 18f, Ease.OutQuad), (0.5f, -20f, Ease.InQuad));
            a.Translate("hip", (0f, 0f, 0f), (0.3f, -0.1f, -0.2f), (0.5f, 0f, -0.15f));
            a.Rotate("arm_back", (0f, 0f), (0.5f, 20f));
            a.Rotate("arm_front", (0f, 0f), (0.5f, 24f));
            // The blade angles offset the turns inherited from arm and thorax to bring the scythes
            // nearly level: the far one ends at 60 - 20 + 20 - 58 = 2 degrees, the near one at 52
            // - 20 + 24 - 52 = 4.
            a.Rotate("blade_back", (0f, 0f), (0.5f, -58f));
            a.Rotate("blade_front", (0f, 0f), (0.5f, -52f));
        });
        rig.Animation(ChargeLoop, 0.25f, a =>
        {
            Stride(a, 34f, 0.06f);
            // These held thorax, arm and blade angles repeat ChargeStart's last keys and
            // ChargeStop's first ones.
            a.HoldRotation("thorax", -20f);
            a.HoldRotation("arm_back", 20f);
            a.HoldRotation("arm_front", 24f);
            a.HoldRotation("blade_back", -58f);
            a.HoldRotation("blade_front", -52f);
            a.RotateCycle("head", p => 3f * MathF.Sin(p * MathF.Tau));
        });
        rig.Animation(ChargeStop, 0.3f, a =>
        {
            a.Rotate("thorax", (0f, -20f), (0.12f, 12f, Ease.OutQuad), (0.3f, 0f));
            a.Translate("hip", (0f, 0f, -0.15f), (0.12f, -0.1f, -0.2f), (0.3f, 0f, 0f));
            a.Rotate("arm_back", (0f, 20f), (0.3f, 0f));
            a.Rotate("arm_front", (0f, 24f), (0.3f, 0f));
            a.Rotate("blade_back", (0f, -58f), (0.3f, 0f));
            a.Rotate("blade_front", (0f, -52f), (0.3f, 0f));
            // Starting at zero fits the loop, because Stride's sine brings each leg back to its
            // set-up angle at the cycle's end.
            foreach (var leg in Legs) a.Rotate(leg, (0f, 0f), (0.12f, leg.Contains("front") ? -16f : 10f), (0.3f, 0f));
        });
        return rig.Build();
    }
}
