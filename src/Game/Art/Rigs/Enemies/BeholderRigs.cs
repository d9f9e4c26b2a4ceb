using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The floating eye's skeleton: the ball ("body") with its jaw, three eye stalks and the jet under it; the eye is the
/// "fire_point" ("gun_direct" ahead of it). Animations: "idle", the flyers' "run_L" (as drawn, moving right) and "run_R"
/// (mirrored), "attack_2" (the eye narrows and snaps, once per aimed shot), "attack_3" (the ball swells and the stalks
/// flare, once per ring), "attack_1", "hitted", "appear" (raising "appear_finnish"), "die", "idle_special" and the jet
/// loops "trail_1" … "trail_4". Facing right, the ball's centre 0.5 above the origin.
/// </summary>
public static class BeholderRigs
{
    public const string Path = "Art/Rigs/Enemies/Beholder";
    private static readonly float[] StalkAngles = [-34f, 0f, 34f];

    public static void Register()
    {
        BeholderArt.Register();
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("EnemyBeholder", Build));
    }

    public static SkeletonData Build()
    {
        var rig = new RigBuilder("EnemyBeholder", part => EnemyArt.Load(BeholderArt.Rig, part)).DefaultMix(0.1f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.5f)
            .BoneAt("jaw", "body", 0.04f, 0.16f, 0f)
            .BoneAt("jet", "body", 0f, 0.06f, 90f)
            .BoneAt("fire_point", "body", 0.34f, 0.48f, 0f)
            .BoneAt("gun_direct", "body", 0.9f, 0.48f, 0f);
        rig.Slot("trail", "jet", null, null, BlendMode.Additive);
        for (int i = 0; i < StalkAngles.Length; i++)
        {
            float a = StalkAngles[i] * Mathf.Deg2Rad;
            rig.BoneAt("stalk_" + i, "body", -0.36f * MathF.Sin(a), 0.5f + 0.34f * MathF.Cos(a), 90f + StalkAngles[i]);
            rig.Slot("stalk_" + i, "stalk_" + i, "stalk", i == 1 ? null : new Color(0.85f, 0.85f, 0.85f));
            rig.PictureAtSetup("stalk_" + i, "stalk", "stalk", -0.36f * MathF.Sin(a), 0.5f + 0.34f * MathF.Cos(a), StalkAngles[i]);
        }
        rig.Slot("jaw", "jaw", "jaw").Slot("body", "body", "body");
        rig.PictureAtSetup("body", "body", "body", 0f, 0.5f)
            .PictureAtSetup("jaw", "jaw", "jaw", 0.04f, 0.16f);
        if (EnemyArt.Load("flyer", "trail") is { } trail) rig.Picture("trail", "trail", trail, 0f, 0f);

        void Hover(AnimationBuilder a, float bob, float lean)
        {
            a.TranslateCycle("body", p => new Vector2(0f, bob * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("body", p => lean + 2f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("jaw", p => 5f * MathF.Sin(p * MathF.Tau - 0.7f));
            for (int i = 0; i < StalkAngles.Length; i++)
            {
                int k = i;
                a.RotateCycle("stalk_" + k, p => 10f * MathF.Sin(p * MathF.Tau + k * 1.3f));
            }
        }
        rig.Animation("idle", 1.4f, a => Hover(a, 0.05f, 0f));
        rig.Animation("walk", 0.9f, a => Hover(a, 0.06f, -6f));
        rig.Animation("run_L", 0.9f, a =>
        {
            Hover(a, 0.06f, -8f);
            a.Scale("root", (0f, 1f, 1f), (0.9f, 1f, 1f));
        });
        rig.Animation("run_R", 0.9f, a =>
        {
            Hover(a, 0.06f, -8f);
            a.Scale("root", (0f, -1f, 1f), (0.9f, -1f, 1f));
        });
        for (int n = 1; n <= EnemyRigs.JetColors.Length; n++)
        {
            var color = EnemyRigs.JetColors[n - 1];
            rig.Animation("trail_" + n, 0.24f, a =>
            {
                a.Attachment("trail", (0f, "trail"));
                a.Color("trail", (0f, color), (0.12f, color.WithAlpha(0.7f)), (0.24f, color));
                a.Scale("jet", (0f, 0.7f, 0.8f), (0.12f, 0.9f, 0.7f), (0.24f, 0.7f, 0.8f));
            });
        }
        rig.Animation("attack_2", 0.3f, a =>
        {
            // The eye snaps: the ball jerks back and the jaw clacks.
            a.Translate("body", (0f, 0f, 0f), (0.06f, -0.1f, 0.02f, Ease.OutQuad), (0.3f, 0f, 0f));
            a.Scale("body", (0f, 1f, 1f), (0.06f, 0.92f, 1.06f), (0.3f, 1f, 1f));
            a.Rotate("jaw", (0f, 0f), (0.06f, -14f), (0.18f, 4f), (0.3f, 0f));
        });
        rig.Animation("attack_3", 0.5f, a =>
        {
            // The ring: the ball swells, every stalk flares out, then it settles.
            a.Scale("body", (0f, 1f, 1f), (0.12f, 1.18f, 1.18f, Ease.OutQuad), (0.5f, 1f, 1f));
            a.Rotate("jaw", (0f, 0f), (0.12f, -22f), (0.5f, 0f));
            for (int i = 0; i < StalkAngles.Length; i++)
            {
                float out_ = (i - 1) * 24f;
                a.Rotate("stalk_" + i, (0f, 0f), (0.12f, out_, Ease.OutQuad), (0.5f, 0f));
            }
        });
        rig.Animation("attack_1", 0.5f, a =>
        {
            a.Translate("body", (0f, 0f, 0f), (0.2f, 0f, 0.12f), (0.5f, 0f, 0f));
            a.Rotate("jaw", (0f, 0f), (0.2f, -18f), (0.5f, 0f));
        });
        rig.Animation("attack", 0.3f, a => a.Scale("body", (0f, 1f, 1f), (0.1f, 1.08f, 1.08f), (0.3f, 1f, 1f)));
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.06f, 16f, Ease.OutQuad), (0.3f, 0f));
            a.Translate("body", (0f, 0f, 0f), (0.06f, -0.1f, 0.04f, Ease.OutQuad), (0.3f, 0f, 0f));
        });
        rig.Animation("appear", 0.8f, a =>
        {
            // Rises into view from below, stalks curled, then opens up.
            a.Translate("root", (0f, 0f, -1.4f, Ease.OutQuad), (0.55f, 0f, 0f), (0.8f, 0f, 0f));
            a.Scale("body", (0f, 0.6f, 0.6f), (0.55f, 1.1f, 1.1f, Ease.OutBack), (0.8f, 1f, 1f));
            for (int i = 0; i < StalkAngles.Length; i++)
                a.Rotate("stalk_" + i, (0f, (1 - i) * 40f), (0.55f, (1 - i) * 10f), (0.8f, 0f));
            a.Event(0.55f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.8f, a =>
        {
            a.Rotate("body", (0f, 0f, Ease.InQuad), (0.8f, -160f));
            a.Translate("body", (0f, 0f, 0f, Ease.InQuad), (0.8f, 0f, -0.5f));
            a.Scale("body", (0f, 1f, 1f), (0.8f, 0.8f, 0.8f));
            for (int i = 0; i < StalkAngles.Length; i++) a.Rotate("stalk_" + i, (0f, 0f), (0.8f, (1 - i) * 50f));
        });
        rig.Animation("idle_special", 1f, a =>
        {
            a.Rotate("body", (0f, 0f), (1f, 360f, Ease.InOutQuad));
            a.Rotate("jaw", (0f, 0f), (0.5f, -20f), (1f, 0f));
        });
        // No skin of its own: the kinds' skins show the same pictures.
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        return rig.Build();
    }
}
