using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the roster kinds that need more than their archetype's: the shielder (the gunner crouched behind
/// its shield: "open", "close" and the idles "idle_open", "idle_close"), its shield ("shield_on", "shield_off", "idle",
/// "hitted"), and the bomber (a heavy flyer with a bomb bay: "run", "stop", and "attack" raising "fire" twice a loop).
/// The other kinds use their archetype's skeleton (<see cref="EnemyRigs"/>). Same conventions as there: facing right,
/// feet (or the flyer's body bottom) at the origin.
/// </summary>
public static class KindRigs
{
    public const string ShielderPath = "Art/Rigs/Enemies/Shielder";
    public const string ShieldPath = "Art/Rigs/Enemies/Shield";
    public const string BomberPath = "Art/Rigs/Enemies/Bomber";
    public const string GunnerPath = EnemyRigs.GunnerPath, GunnerBPath = EnemyRigs.GunnerPath, TurretPath = EnemyRigs.GunnerPath,
        ThrowerPath = EnemyRigs.GunnerPath, BouncerPath = EnemyRigs.GunnerPath, FlyerPath = EnemyRigs.FlyerPath,
        FlyChasePath = EnemyRigs.FlyerPath, BatPath = EnemyRigs.FlyerPath;
    private const float U = EnemyArt.PixelsPerUnit;

    public static void Register()
    {
        ArtLibrary.Define(EnemyArt.Atlas, EnemyArt.ArtName("shield", "plate"), (int)(0.5f * U), (int)(1.5f * U), DrawShield, new Vector2(0.5f, 0.02f), U);
        ArtLibrary.Define(EnemyArt.Atlas, EnemyArt.ArtName("bomber", "bay"), (int)(0.56f * U), (int)(0.36f * U), DrawBay, new Vector2(0.5f, 0.9f), U);
        Resources.RegisterLazy(EnemyArt.PathOf("shield", "plate"), () => ArtLibrary.Get(EnemyArt.ArtName("shield", "plate")));
        Resources.RegisterLazy(EnemyArt.PathOf("bomber", "bay"), () => ArtLibrary.Get(EnemyArt.ArtName("bomber", "bay")));
        Resources.RegisterLazy(ShielderPath, () => new SkeletonDataAsset("EnemyShielder", () => BuildShielder()));
        Resources.RegisterLazy(ShieldPath, () => new SkeletonDataAsset("EnemyShield", () => BuildShield()));
        Resources.RegisterLazy(BomberPath, () => new SkeletonDataAsset("EnemyBomber", () => BuildBomber()));
    }

    /// <summary>The gunner's skeleton with the shielder's crouch: closed it squats low behind the shield, open it stands.</summary>
    public static SkeletonData BuildShielder() => EnemyRigs.BuildGunner(name: "EnemyShielder", extra: (rig, b) =>
    {
        rig.Animation("close", 0.35f, a => a.Scale("root", (0f, 1f, 1f), (0.35f, 1.08f, 0.72f, Ease.OutQuad)));
        rig.Animation("open", 0.35f, a => a.Scale("root", (0f, 1.08f, 0.72f), (0.35f, 1f, 1f, Ease.OutBack)));
        rig.Animation("idle_close", 1.2f, a => a.Scale("root", (0f, 1.08f, 0.72f), (0.6f, 1.08f, 0.74f), (1.2f, 1.08f, 0.72f)));
        rig.Animation("idle_open", 1.2f, a => a.Scale("root", (0f, 1f, 1f), (0.6f, 1f, 1.02f), (1.2f, 1f, 1f)));
    });

    /// <summary>A tall riveted plate: raised ("shield_on"), lowered ("shield_off"), a shudder when hit.</summary>
    public static SkeletonData BuildShield()
    {
        var rig = new RigBuilder("EnemyShield", part => EnemyArt.Load("shield", part)).DefaultMix(0.05f)
            .Bone("root")
            .Bone("plate", "root", 0f, 0f);
        rig.Slot("plate", "plate", "plate").PictureAtSetup("plate", "plate", "plate", 0f, 0f);
        rig.Animation("idle", 1f, a => a.RotateCycle("plate", p => 1.5f * MathF.Sin(p * MathF.Tau)));
        rig.Animation("shield_on", 0.25f, a => a.Translate("plate", (0f, 0f, -1.2f, Ease.OutQuad), (0.25f, 0f, 0f)));
        rig.Animation("shield_off", 0.25f, a =>
        {
            a.Translate("plate", (0f, 0f, 0f, Ease.InQuad), (0.25f, 0f, -1.2f));
            a.Attachment("plate", (0f, "plate"), (0.25f, null));
        });
        rig.Animation("hitted", 0.2f, a =>
        {
            a.Translate("plate", (0f, 0f, 0f), (0.05f, -0.08f, 0f, Ease.OutQuad), (0.2f, 0f, 0f));
            a.Color("plate", (0f, Color.white), (0.05f, Palette.FxYellow), (0.2f, Color.white));
        });
        return rig.Build();
    }

    /// <summary>The bomber: the flyer's body, bigger, with a bomb bay under it; it glides ("run"), brakes ("stop") and
    /// drops its bombs ("attack", "fire" at 0.15 s and 0.55 s of each 0.8 s loop).</summary>
    public static SkeletonData BuildBomber() => EnemyRigs.BuildFlyer(name: "EnemyBomber", dive: false, extra: rig =>
    {
        rig.BoneAt("bay", "body", 0f, 0.18f, 0f).Slot("bay", "bay", "bay").Picture("bay", "bay", EnemyArt.Load("bomber", "bay")!, 0f, 0.18f);
        rig.Animation("run", 0.4f, a =>
        {
            a.RotateCycle("wing_front", p => 30f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("wing_back", p => 30f * MathF.Sin(p * MathF.Tau - 0.4f));
            a.Rotate("body", (0f, -10f), (0.4f, -10f));
        });
        rig.Animation("stop", 0.5f, a =>
        {
            a.Rotate("body", (0f, -10f), (0.25f, 14f, Ease.OutQuad), (0.5f, 4f));
            a.Rotate("wing_front", (0f, 0f), (0.25f, 50f), (0.5f, 20f));
            a.Rotate("wing_back", (0f, 0f), (0.25f, 46f), (0.5f, 18f));
        });
        rig.Animation("attack", 0.8f, a =>
        {
            a.RotateCycle("wing_front", p => 36f * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("wing_back", p => 36f * MathF.Sin(p * 2f * MathF.Tau - 0.4f));
            a.Translate("bay", (0f, 0f, 0f), (0.12f, 0f, -0.08f), (0.2f, 0f, 0f), (0.52f, 0f, -0.08f), (0.6f, 0f, 0f), (0.8f, 0f, 0f));
            a.Event(0.15f, "fire");
            a.Event(0.55f, "fire");
        });
    });

    private static void DrawShield(SKCanvas c, float w, float h)
    {
        // A tall steel plate with a rim, two rivet rows and a red warning band.
        using var plate = Rounded(w * 0.08f, h * 0.03f, w * 0.84f, h * 0.94f, w * 0.22f);
        FillVertical(c, plate, Color.FromRgb(0x9AA3AE), Color.FromRgb(0x596270));
        using var band = Rounded(w * 0.08f, h * 0.42f, w * 0.84f, h * 0.14f, 0f);
        c.Save();
        c.ClipPath(plate, SKClipOperation.Intersect, true);
        FillVertical(c, band, Palette.EnemyRed, Shade(Palette.EnemyRed, 0.8f));
        c.Restore();
        using var rivet = FillPaint(Color.FromRgb(0xD8DEE6));
        for (int i = 0; i < 4; i++)
        {
            float y = h * (0.12f + 0.22f * i);
            c.DrawCircle(w * 0.26f, y, w * 0.05f, rivet);
            c.DrawCircle(w * 0.74f, y, w * 0.05f, rivet);
        }
        Outline(c, plate, Palette.Ink, 4f);
    }

    private static void DrawBay(SKCanvas c, float w, float h)
    {
        // A dark hatch with a glowing slot the bombs fall from.
        using var hatch = Rounded(w * 0.06f, h * 0.08f, w * 0.88f, h * 0.8f, h * 0.3f);
        FillVertical(c, hatch, Color.FromRgb(0x4A4650), Color.FromRgb(0x2A2630));
        using var slot = Rounded(w * 0.28f, h * 0.52f, w * 0.44f, h * 0.18f, h * 0.08f);
        FillVertical(c, slot, Palette.FxOrange, Palette.FxYellow);
        Outline(c, hatch, Palette.Ink, 4f);
    }
}
