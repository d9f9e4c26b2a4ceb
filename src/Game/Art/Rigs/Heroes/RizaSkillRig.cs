using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// What Riza's skills add to her skeleton and the Hawkeye lock-on marker. "skill_SplitShot" (she braces and fires one
/// heavy shot: "fire_SplitShot" at the kick), "skill_Hawkeye_start" (she raises her gun to the eye),
/// "skill_Hawkeye_loop" (one quick shot: "fire_Hawkeye") and "skill_Hawkeye_end" (the gun lowered). The marker: a
/// fire-orange reticle with a dark rim (it reads on the pale and the dark backdrops alike) that snaps in ("appear"),
/// turns slowly ("idle", looping) and shrinks away ("end").
/// </summary>
public static class RizaSkillRig
{
    public const string MarkerPath = "Art/Rigs/FX/RizaHawkeyeMarker", Marker = "fx/riza_hawkeye_marker";

    public static void Register()
    {
        ArtLibrary.Define(GameArt.FxAtlas, Marker, 96, 96, DrawMarker, null, Style.PixelsPerUnit, ArtFlags.None);
        Resources.RegisterLazy(MarkerPath, static () => new SkeletonDataAsset("RizaHawkeyeMarker", BuildMarker));
    }

    public static void Riza(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        rig.Event("fire_SplitShot").Event("fire_Hawkeye");
        rig.Animation("skill_SplitShot", 0.5f, a =>
        {
            // Braced (0 → 0.15 s), the kick, back to the stance.
            a.Rotate(b.Torso, (0f, 0f), (0.15f, -6f, Ease.OutQuad), (0.2f, 8f), (0.5f, 0f));
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.15f, -4f), (0.2f, 18f, Ease.OutQuad), (0.5f, 0f));
            a.Translate(b.Hip, (0f, 0f, 0f), (0.15f, 0f, -0.05f), (0.2f, -0.08f, -0.05f), (0.5f, 0f, 0f));
            a.Event(0.15f, "fire_SplitShot");
        });
        rig.Animation("skill_Hawkeye_start", 0.3f, a =>
        {
            if (b.Head is { } h) a.Rotate(h, (0f, 0f), (0.3f, -8f, Ease.OutQuad));
            a.Rotate(b.Torso, (0f, 0f), (0.3f, -4f, Ease.OutQuad));
        });
        rig.Animation("skill_Hawkeye_loop", 0.2f, a =>
        {
            if (b.Head is { } h) a.Rotate(h, (0f, -8f), (0.2f, -8f));
            a.Rotate(b.Torso, (0f, -4f), (0.05f, 4f, Ease.OutQuad), (0.2f, -4f));
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.05f, 12f, Ease.OutQuad), (0.2f, 0f));
            a.Event(0.05f, "fire_Hawkeye");
        });
        rig.Animation("skill_Hawkeye_end", 0.3f, a =>
        {
            if (b.Head is { } h) a.Rotate(h, (0f, -8f), (0.3f, 0f, Ease.OutQuad));
            a.Rotate(b.Torso, (0f, -4f), (0.3f, 0f, Ease.OutQuad));
        });
    }

    private static SkeletonData BuildMarker()
    {
        var rig = new RigBuilder("RizaHawkeyeMarker", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("reticle", "root", 0f, 0f)
            .Slot("reticle", "reticle", "reticle", Palette.FxWhite, BlendMode.Alpha)
            .Picture("reticle", "reticle", Marker, 0f, 0f);
        rig.Animation("appear", 0.2f, a => a.Scale("reticle", (0f, 2.2f, 2.2f, Ease.OutQuad), (0.2f, 1f, 1f)));
        rig.Animation("idle", 2f, a => a.Rotate("reticle", (0f, 0f), (1f, 45f), (2f, 90f)));
        rig.Animation("end", 0.3f, a => a.Scale("reticle", (0f, 1f, 1f), (0.3f, 0f, 0f, Ease.InQuad)));
        return rig.Build();
    }

    private static void DrawMarker(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.34f;
        var fire = Color.FromRgb(0xFF6A1A);
        var rim = Color.FromRgb(0x1A0E08).WithAlpha(0.85f);
        using var ring = Circle(cx, cy, r);
        Outline(c, ring, rim, 9f);
        Outline(c, ring, fire, 5f);
        using var dark = StrokePaint(rim, 9f);
        using var bright = StrokePaint(fire, 5f);
        // Four ticks across the ring, and the dot in the middle.
        foreach (var p in new[] { dark, bright })
        {
            c.DrawLine(cx, cy - r - 12f, cx, cy - r + 10f, p);
            c.DrawLine(cx, cy + r - 10f, cx, cy + r + 12f, p);
            c.DrawLine(cx - r - 12f, cy, cx - r + 10f, cy, p);
            c.DrawLine(cx + r - 10f, cy, cx + r + 12f, cy, p);
        }
        using var dot = Circle(cx, cy, 5f);
        Fill(c, dot, fire);
        Outline(c, dot, rim, 2f);
    }
}
