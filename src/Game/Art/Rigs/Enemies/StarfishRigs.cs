using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The starfish's and its boss's skeletons: a core 0.5 above the origin with five arms, arm i pointing up turned
/// counter-clockwise by 72 × i degrees (their tips are where the volley's bullets leave), a jet under the core, and
/// the "fire_point" at the core ("gun_direct" over it). Both have "idle", the flyers' "run_L" and "run_R" (a star has
/// no facing: neither is mirrored), "attack" (the arms flare), "hitted", "appear" (raising "appear_finnish"), "die",
/// "idle_special" and the jet loops "trail_1" … "trail_4"; the starfish adds "dive_loop" (arms swept back), the boss
/// "dive" and the sweep's "laze_start", "laze_loop" and "laze_end" (its core glows violet).
/// </summary>
public static class StarfishRigs
{
    public const string Path = "Art/Rigs/Enemies/Starfish", BossPath = "Art/Rigs/Enemies/StarfishBoss";
    /// <summary>Arms of a starfish, the turn between two of them, and the distance of a tip from the core (rig units).</summary>
    public const int ARMS = 5;
    public const float ARM_STEP = 72f, TIP = 0.56f, CORE_Y = 0.5f;

    public static void Register()
    {
        StarfishArt.Register();
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("EnemyStarfish", () => Build(StarfishArt.Rig, false)));
        Resources.RegisterLazy(BossPath, () => new SkeletonDataAsset("EnemyStarfishBoss", () => Build(StarfishArt.BossRig, true)));
    }

    /// <summary>Where tip <paramref name="i"/> is in rig units, the core 0.5 above the origin.</summary>
    public static Vector2 TipOf(int i)
    {
        float a = ARM_STEP * i * Mathf.Deg2Rad;
        return new Vector2(-TIP * MathF.Sin(a), CORE_Y + TIP * MathF.Cos(a));
    }

    public static SkeletonData Build(string art, bool boss)
    {
        var rig = new RigBuilder(boss ? "EnemyStarfishBoss" : "EnemyStarfish", part => EnemyArt.Load(art, part)).DefaultMix(0.1f)
            .Bone("root")
            .Bone("body", "root", 0f, CORE_Y)
            .BoneAt("jet", "body", 0f, CORE_Y - 0.1f, 90f)
            .BoneAt("fire_point", "body", 0f, CORE_Y, 0f)
            .BoneAt("gun_direct", "body", 0f, CORE_Y + 0.6f, 0f);
        rig.Slot("trail", "jet", null, null, BlendMode.Additive);
        if (EnemyArt.Load("flyer", "trail") is { } trail) rig.Picture("trail", "trail", trail, 0f, 0f);
        for (int i = 0; i < ARMS; i++)
        {
            float r = ARM_STEP * i;
            rig.BoneAt("arm_" + i, "body", 0f, CORE_Y, 90f + r, TIP);
            rig.Slot("arm_" + i, "arm_" + i, "arm");
            rig.PictureAtSetup("arm_" + i, "arm", "arm", 0f, CORE_Y, r);
        }
        rig.Slot("core", "body", "core").PictureAtSetup("core", "core", "core", 0f, CORE_Y);
        if (boss) rig.BoneAt("glow", "body", 0f, CORE_Y).Slot("glow", "glow", null, null, BlendMode.Additive).PictureAtSetup("glow", "glow", "glow", 0f, CORE_Y);

        void Wiggle(AnimationBuilder a, float amount, float speed)
        {
            for (int i = 0; i < ARMS; i++)
            {
                int k = i;
                a.RotateCycle("arm_" + k, p => amount * MathF.Sin(speed * p * MathF.Tau + k * 1.25f));
            }
            a.TranslateCycle("body", p => new Vector2(0f, 0.04f * MathF.Sin(p * MathF.Tau)));
        }
        rig.Animation("idle", 1.2f, a => Wiggle(a, 6f, 1f));
        rig.Animation("walk", 0.8f, a => Wiggle(a, 9f, 1f));
        rig.Animation("run_L", 0.6f, a => Wiggle(a, 12f, 1f));
        rig.Animation("run_R", 0.6f, a => Wiggle(a, 12f, 1f));
        for (int n = 1; n <= EnemyRigs.JetColors.Length; n++)
        {
            var color = EnemyRigs.JetColors[n - 1];
            rig.Animation("trail_" + n, 0.24f, a =>
            {
                a.Attachment("trail", (0f, "trail"));
                a.Color("trail", (0f, color), (0.12f, color.WithAlpha(0.7f)), (0.24f, color));
                a.Scale("jet", (0f, 0.6f, 0.7f), (0.12f, 0.8f, 0.6f), (0.24f, 0.6f, 0.7f));
            });
        }
        rig.Animation("attack", 0.6f, a =>
        {
            // The arms stiffen straight out and swell as the volley leaves, then relax.
            for (int i = 0; i < ARMS; i++)
            {
                a.Scale("arm_" + i, (0f, 1f, 1f), (0.15f, 1.2f, 0.85f, Ease.OutQuad), (0.6f, 1f, 1f));
                a.Rotate("arm_" + i, (0f, 0f), (0.6f, 0f));
            }
            a.Scale("body", (0f, 1f, 1f), (0.15f, 1.1f, 1.1f), (0.6f, 1f, 1f));
        });
        string dive = boss ? "dive" : "dive_loop";
        rig.Animation(dive, 0.4f, a =>
        {
            // Arms swept back into a tight dart.
            for (int i = 0; i < ARMS; i++)
                a.Scale("arm_" + i, (0f, 0.9f, 1.15f), (0.2f, 0.85f, 1.2f), (0.4f, 0.9f, 1.15f));
            a.Scale("body", (0f, 0.9f, 0.9f), (0.4f, 0.9f, 0.9f));
        });
        if (boss)
        {
            rig.Animation("laze_start", 1.2f, a =>
            {
                a.Attachment("glow", (0f, "glow"));
                a.Color("glow", (0f, Palette.FxViolet.WithAlpha(0f)), (1.2f, Palette.FxViolet));
                a.Scale("glow", (0f, 0.5f, 0.5f), (1.2f, 1.6f, 1.6f, Ease.OutQuad));
                for (int i = 0; i < ARMS; i++) a.Scale("arm_" + i, (0f, 1f, 1f), (1.2f, 1.12f, 0.9f));
            });
            rig.Animation("laze_loop", 0.3f, a =>
            {
                a.Attachment("glow", (0f, "glow"));
                a.Color("glow", (0f, Palette.FxViolet), (0.15f, Palette.FxWhite), (0.3f, Palette.FxViolet));
                a.Scale("glow", (0f, 1.6f, 1.6f), (0.15f, 1.8f, 1.8f), (0.3f, 1.6f, 1.6f));
                for (int i = 0; i < ARMS; i++) a.Scale("arm_" + i, (0f, 1.12f, 0.9f), (0.3f, 1.12f, 0.9f));
            });
            rig.Animation("laze_end", 0.4f, a =>
            {
                a.Attachment("glow", (0f, "glow"), (0.4f, null));
                a.Color("glow", (0f, Palette.FxViolet), (0.4f, Palette.FxViolet.WithAlpha(0f)));
                for (int i = 0; i < ARMS; i++) a.Scale("arm_" + i, (0f, 1.12f, 0.9f), (0.4f, 1f, 1f));
            });
        }
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Scale("body", (0f, 1f, 1f), (0.06f, 0.88f, 0.88f, Ease.OutQuad), (0.3f, 1f, 1f));
        });
        rig.Animation("appear", 0.8f, a =>
        {
            // Tumbles in from above, spinning, and spreads its arms.
            a.Translate("root", (0f, 0f, 1.8f, Ease.OutQuad), (0.55f, 0f, 0f), (0.8f, 0f, 0f));
            a.Rotate("body", (0f, -180f), (0.55f, 0f, Ease.OutQuad), (0.8f, 0f));
            a.Scale("body", (0f, 0.5f, 0.5f), (0.55f, 1.1f, 1.1f, Ease.OutBack), (0.8f, 1f, 1f));
            a.Event(0.55f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.8f, a =>
        {
            a.Rotate("body", (0f, 0f, Ease.InQuad), (0.8f, 300f));
            a.Scale("body", (0f, 1f, 1f), (0.8f, 0.6f, 0.6f));
            a.Translate("body", (0f, 0f, 0f, Ease.InQuad), (0.8f, 0f, -0.5f));
        });
        rig.Animation("idle_special", 1f, a => a.Rotate("body", (0f, 0f), (1f, -360f, Ease.InOutQuad)));
        // No skin of its own: the kinds' skins show the same pictures.
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        return rig.Build();
    }
}
