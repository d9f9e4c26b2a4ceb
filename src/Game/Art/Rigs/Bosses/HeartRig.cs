/*
 * Registers three lazily built skeletons and supplies their builders. Register defines the
 * pictures first, then hands Resources one builder lambda per path. Each builder declares bones,
 * slots and setup pictures before keying its animations, and these refer to each other only by
 * string name, so a rename has to be made in every step. The heart and the decoy share Beat for
 * their pulse, while the machine takes its four pistons from one table.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The heart boss's skeletons from <see cref="HeartArt"/>. The heart (origin at its middle, about 3.8 units tall):
/// "idle" (a beat a second), "idle2" and "idle3" for its blood states on a higher track (cracks, a faster beat, the
/// last glowing), "hitted", "die". The machine around it: an iron ring (turned by a rotator on its object, not by the
/// rig) and four pistons, "idle" (the pistons pump) and "die" (they sag). A decoy heart: "idle" and "die".
/// </summary>
public static class HeartRig
{
    public const string Path = "Art/Rigs/Bosses/Heart";
    public const string MachinePath = "Art/Rigs/Bosses/HeartMachine";
    public const string DecoyPath = "Art/Rigs/Bosses/HeartDecoy";
    public const string Idle = "idle", Idle2 = "idle2", Idle3 = "idle3", Die = "die";

    public static void Register()
    {
        HeartArt.Register();
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("BossTheHeart", () => Build()));
        Resources.RegisterLazy(MachinePath, () => new SkeletonDataAsset("BossTheHeartMachine", () => BuildMachine()));
        Resources.RegisterLazy(DecoyPath, () => new SkeletonDataAsset("BossTheHeartDecoy", () => BuildDecoy()));
    }

    /// <summary>
    /// Keys a strong swell and a second one at 60% of it, then rest. Times are fractions of length,
    /// so pass the animation's own length; scale 1 at both ends lets the loop join. With length 0.5
    /// and swell 0.11 the peaks are 1.11 at 0.06 s and 1.066 at 0.21 s, with rest from 0.3 s.
    /// </summary>
    private static void Beat(AnimationBuilder a, float length, float swell)
    {
        float t = length;
        a.Scale("heart", (0f, 1f, 1f), (t * 0.12f, 1f + swell, 1f + swell, Ease.OutQuad), (t * 0.3f, 1f, 1f),
            (t * 0.42f, 1f + swell * 0.6f, 1f + swell * 0.6f, Ease.OutQuad), (t * 0.6f, 1f, 1f), (t, 1f, 1f));
    }

    /// <summary>
    /// A null loader falls back to HeartArt.Load; another one is asked for the same part names.
    /// </summary>
    public static SkeletonData Build(Func<string, Sprite?>? sprites = null)
    {
        var rig = new RigBuilder("BossTheHeart", sprites ?? HeartArt.Load).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("heart", "root", 0f, 0f, 0f);
        // The crack slot names no starting picture; the Attachment keys of idle2 and idle3 choose
        // one by the names given below.
        rig.Slot("heart", "heart", "heart").Slot("crack", "heart");
        rig.PictureAtSetup("heart", "heart", "heart", 0f, 0f)
            .PictureAtSetup("crack", "crack1", "crack1", 0f, 0f)
            .PictureAtSetup("crack", "crack2", "crack2", 0f, 0f);
        rig.Animation(Idle, 1f, a => Beat(a, 1f, 0.07f));
        rig.Animation(Idle2, 0.75f, a =>
        {
            Beat(a, 0.75f, 0.09f);
            a.Attachment("crack", (0f, "crack1"));
            a.Color("heart", (0f, new Color(0.92f, 0.85f, 0.85f)));
        });
        rig.Animation(Idle3, 0.5f, a =>
        {
            Beat(a, 0.5f, 0.11f);
            a.Attachment("crack", (0f, "crack2"));
            // The bright key at 0.06 s falls on the first peak of the beat (0.5 × 0.12), so move
            // both together. The last colour repeats the first to keep the loop seamless.
            a.Color("heart", (0f, new Color(0.85f, 0.72f, 0.72f)), (0.06f, new Color(1f, 0.9f, 0.8f)), (0.5f, new Color(0.85f, 0.72f, 0.72f)));
        });
        rig.Animation("hitted", 0.2f, a => a.Color("heart", (0f, new Color(1f, 0.75f, 0.75f)), (0.2f, Color.white)));
        rig.Animation(Die, 1.5f, a =>
        {
            a.Scale("heart", (0f, 1f, 1f), (0.3f, 1.15f, 1.15f, Ease.OutQuad), (1.5f, 0.8f, 0.7f));
            a.Color("heart", (0f, Color.white), (1.5f, new Color(0.45f, 0.4f, 0.42f)));
        });
        return rig.Build();
    }

    /// <summary>
    /// Row order sets the pumping phase, and x and y also give the stroke direction, so a row at
    /// (0, 0) would have no direction to normalize.
    /// </summary>
    private static readonly (string name, float x, float y, float rot)[] Pistons =
        [("piston_l", -3.4f, 0f, 90f), ("piston_r", 3.4f, 0f, -90f), ("piston_t", 0f, 3.4f, 180f), ("piston_b", 0f, -3.4f, 0f)];

    public static SkeletonData BuildMachine(Func<string, Sprite?>? sprites = null)
    {
        var rig = new RigBuilder("BossTheHeartMachine", sprites ?? HeartArt.Load).DefaultMix(0.1f).Bone("root").BoneAt("ring", "root", 0f, 0f, 0f);
        // The pistons hang from the ring bone and so follow it when it moves.
        foreach (var p in Pistons) rig.BoneAt(p.name, "ring", p.x, p.y, p.rot);
        foreach (var p in Pistons) rig.Slot(p.name, p.name, "piston");
        rig.Slot("ring", "ring", "ring");
        foreach (var p in Pistons) rig.PictureAtSetup(p.name, "piston", "piston", p.x, p.y, p.rot);
        rig.PictureAtSetup("ring", "ring", "ring", 0f, 0f);
        rig.Animation(Idle, 1.2f, a =>
        {
            for (int i = 0; i < Pistons.Length; i++)
            {
                // Each piston runs a quarter cycle ahead of the one before it in the table.
                float phase = i * 0.25f;
                // Points from the piston to the centre, 0.25 long: piston_l at (-3.4, 0) gets
                // (0.25, 0). The sine carries it equally far outward in the other half of the
                // cycle. Being declared inside the loop, phase and inward are separate for each
                // lambda.
                var inward = -Vector2.Normalize(new Vector2(Pistons[i].x, Pistons[i].y)) * 0.25f;
                a.TranslateCycle(Pistons[i].name, p => inward * MathF.Sin((p + phase) * MathF.Tau));
            }
        });
        rig.Animation(Die, 1.2f, a =>
        {
            foreach (var p in Pistons) a.Scale(p.name, (0f, 1f, 1f), (1.2f, 1f, 0.5f, Ease.OutQuad));
            a.Color("ring", (0f, Color.white), (1.2f, new Color(0.55f, 0.55f, 0.6f)));
        });
        return rig.Build();
    }

    public static SkeletonData BuildDecoy(Func<string, Sprite?>? sprites = null)
    {
        var rig = new RigBuilder("BossTheHeartDecoy", sprites ?? HeartArt.Load).DefaultMix(0.1f).Bone("root").BoneAt("heart", "root", 0f, 0f, 0f);
        // Duller and bluer than the boss's own heart, so the real one reads at once.
        rig.Slot("heart", "heart", "heart", new Color(0.75f, 0.62f, 0.8f));
        rig.PictureAtSetup("heart", "heart", "heart", 0f, 0f);
        rig.Animation(Idle, 0.9f, a => Beat(a, 0.9f, 0.1f));
        rig.Animation(Die, 0.8f, a =>
        {
            a.Scale("heart", (0f, 1f, 1f), (0.8f, 0.3f, 0.3f, Ease.InQuad));
            // Starts from the slot's own tint so dying begins without a colour jump; change the
            // two together. Alpha reaches 0 as the shrinking ends.
            a.Color("heart", (0f, new Color(0.75f, 0.62f, 0.8f)), (0.8f, new Color(0.3f, 0.3f, 0.35f, 0f)));
        });
        return rig.Build();
    }
}
