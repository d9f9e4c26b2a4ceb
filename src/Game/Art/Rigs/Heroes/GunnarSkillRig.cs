/*
 * Supplies a hero's skill animations and the separate small skeletons for his effects. Register
 * names the pictures and hands over a builder for each effect skeleton; the builders later look
 * those pictures up by name, so it has to run before an effect is built. The hero's own rig is
 * extended through Gunnar, which his look passes on as its SkillRig callback. Timed events in
 * those animations mark the moment of release or catch, and the chakram animations share their end
 * and start poses so they can follow one another without a jump.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// Gunnar's skill animations and his effect rigs. On his skeleton: "skill_Flashbang" (an overarm throw, "flashbang" as
/// the hand lets go), "skill_Chakram_go" (a reach over the shoulder and a fling, "chakram_go" as it leaves),
/// "skill_Chakram_idle" (the throwing arm held out while it flies), "skill_Chakram_end" and "skill_Chakram_back" (the
/// catch, "chakram_back" as it is on his back again), and the blade on his back shown and hidden ("chakram_on",
/// "chakram_off") with its gentle glint ("chakram_idle"). Effects: the spinning blade ("spin"), the charge ("idle",
/// the red blinking "warning"), its blast ("exp") and the white blinding flash ("stun").
/// </summary>
public static class GunnarSkillRig
{
    /// <summary>
    /// These are the keys under which the skeletons are registered as resources; the fx/ names
    /// below are the keys of the single pictures inside the art library.
    /// </summary>
    public const string ChakramPath = "Art/Rigs/FX/GunnarChakram", FlashBangPath = "Art/Rigs/FX/GunnarFlashBang";
    public const string BlastPath = "Art/Rigs/FX/GunnarBlast", FlashPath = "Art/Rigs/FX/GunnarFlash";
    public const string Blade = "fx/gunnar_chakram", Charge = "fx/gunnar_flashbang", Lamp = "fx/gunnar_lamp";
    public const string Blast = "fx/gunnar_blast", Flash = "fx/gunnar_flash";
    /// <summary>
    /// Holds the same value as Volt in the hero's look but is a separate copy, so a new accent
    /// colour has to be set in both places.
    /// </summary>
    private static readonly Color Volt = Color.FromRgb(0xFFE066);

    public static void Register()
    {
        ArtLibrary.Define(GameArt.FxAtlas, Blade, 96, 96, DrawBlade, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Charge, 48, 64, DrawCharge, null, Style.PixelsPerUnit, ArtFlags.None);
        // The lamp is a picture of its own, apart from the charge, so that it can be tinted,
        // scaled and blended additively without touching the body.
        ArtLibrary.Define(GameArt.FxAtlas, Lamp, 24, 24, DrawLamp, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Blast, 160, 160, DrawBlast, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Flash, 192, 192, DrawFlash, null, Style.PixelsPerUnit, ArtFlags.None);
        // Only the builder is handed over here; the skeleton is not built by this call.
        Resources.RegisterLazy(ChakramPath, static () => new SkeletonDataAsset("GunnarChakram", BuildChakram));
        Resources.RegisterLazy(FlashBangPath, static () => new SkeletonDataAsset("GunnarFlashBang", BuildFlashBang));
        Resources.RegisterLazy(BlastPath, static () => new SkeletonDataAsset("GunnarBlast", BuildBlast));
        Resources.RegisterLazy(FlashPath, static () => new SkeletonDataAsset("GunnarFlash", BuildFlash));
    }

    // ---- on Gunnar ----

    public static void Gunnar(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        // Declares the event names before the animations that fire them. The strings must match
        // the ones given to a.Event below.
        rig.Event("flashbang").Event("chakram_go").Event("chakram_back");
        rig.Animation("skill_Flashbang", 0.45f, a =>
        {
            // Wound back behind the head, then thrown forward and down; the hand lets go at 0.2 s.
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.12f, 140f, Ease.OutQuad), (0.22f, 20f, Ease.InQuad), (0.45f, 0f));
            // Torso and event stay outside the test for a gun arm, so a rig without one still
            // leans and still fires "flashbang". The event comes at 0.2 s, just before the arm
            // ends its forward swing at 0.22 s.
            a.Rotate(b.Torso, (0f, 0f), (0.12f, 10f), (0.22f, -10f, Ease.InQuad), (0.45f, 0f));
            a.Event(0.2f, "flashbang");
        });
        // Ends with the arm at 30 and the torso at -4 instead of at rest, which is the pose the
        // idle and end animations take up.
        rig.Animation("skill_Chakram_go", 0.3f, a =>
        {
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.12f, 160f, Ease.OutQuad), (0.2f, 40f, Ease.InQuad), (0.3f, 30f));
            a.Rotate(b.Torso, (0f, 0f), (0.12f, 8f), (0.2f, -8f), (0.3f, -4f));
            a.Event(0.15f, "chakram_go");
        });
        rig.Animation("skill_Chakram_idle", 0.6f, a =>
        {
            // One whole sine turn between p = 0 and p = 1 starts and ends at 30 degrees, so the
            // loop closes without a jump; in between the arm moves from 26 to 34.
            if (b.GunArm is { } g) a.RotateCycle(g, p => 30f + 4f * MathF.Sin(p * MathF.Tau), 8);
        });
        rig.Animation("skill_Chakram_end", 0.2f, a =>
        {
            // Starts from the 30 degrees that the fling and the idle leave behind. Change the
            // angle in one of the three and the arm will snap.
            if (b.GunArm is { } g) a.Rotate(g, (0f, 30f), (0.2f, 0f));
            a.Rotate(b.Torso, (0f, -4f), (0.2f, 0f));
        });
        rig.Animation("skill_Chakram_back", 0.3f, a =>
        {
            // A shrug as the blade drops into its holder.
            a.Translate(b.Torso, (0f, 0f, 0f), (0.1f, 0f, 0.06f), (0.3f, 0f, 0f));
            // Fires at the top of the shrug, the same 0.1 s as the torso's highest key.
            a.Event(0.1f, "chakram_back");
        });
        // A single key at time 0 is enough to switch the picture. This one puts "back" into the
        // slot of that name, and the next one sets null, which empties it.
        rig.Animation("chakram_on", 0.05f, a => a.Attachment("back", (0f, "back")));
        rig.Animation("chakram_off", 0.05f, a => a.Attachment("back", (0f, null)));
        var plain = Palette.FxWhite;
        // First and last keys are the same colour, so the glint can repeat without a visible step.
        rig.Animation("chakram_idle", 1.6f, a => a.Color("back", (0f, plain), (0.8f, Shade(plain, 1.25f)), (1.6f, plain)));
    }

    // ---- the effects ----

    private static SkeletonData BuildChakram()
    {
        var rig = new RigBuilder("GunnarChakram", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("blade", "root")
            .Slot("blade", "blade", "blade")
            .Picture("blade", "blade", Blade, 0f, 0f);
        // A constant 120 degrees every 0.08 s. At -360 the blade is in the same position as at 0,
        // and linear easing keeps the speed even across the seam when it loops.
        rig.Animation("spin", 0.24f, a => a.Rotate("blade", (0f, 0f, Ease.Linear), (0.08f, -120f, Ease.Linear), (0.16f, -240f, Ease.Linear), (0.24f, -360f, Ease.Linear)));
        return rig.Build();
    }

    private static SkeletonData BuildFlashBang()
    {
        // The lamp's bone hangs from the body, 0.16 up, so it moves with the charge while its own
        // scaling leaves the body alone.
        var rig = new RigBuilder("GunnarFlashBang", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("body", "root")
            .Bone("lamp", "body", 0f, 0.16f)
            .Slot("body", "body", "body")
            .Slot("lamp", "lamp", "lamp", Palette.FxWhite, BlendMode.Additive)
            .Picture("body", "body", Charge, 0f, 0f)
            .Picture("lamp", "lamp", Lamp, 0f, 0f);
        var dim = Color.FromRgb(0x804040);
        var red = Color.FromRgb(0xFF3030);
        // Two equal keys hold the lamp at one dull colour for the whole half second.
        rig.Animation("idle", 0.5f, a => a.Color("lamp", (0f, dim), (0.5f, dim)));
        rig.Animation("warning", 0.25f, a =>
        {
            // Goes red, white, red in a quarter of a second, which gives four blinks a second when
            // looped. The lamp swells to 1.6 on the same 0.12 s key as the white.
            a.Color("lamp", (0f, red), (0.12f, Palette.FxWhite), (0.25f, red));
            a.Scale("lamp", (0f, 1f, 1f), (0.12f, 1.6f, 1.6f), (0.25f, 1f, 1f));
        });
        return rig.Build();
    }

    private static SkeletonData BuildBlast()
    {
        // The same white with no alpha, so the fade at the end changes only the opacity and not
        // the hue.
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("GunnarBlast", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("blast", "root")
            .Slot("blast", "blast", "blast", Palette.FxWhite, BlendMode.Additive)
            .Picture("blast", "blast", Blast, 0f, 0f);
        rig.Animation("exp", 0.45f, a =>
        {
            // Most of the growth, 0.3 to 1.2, happens in the first 0.15 s. Colour stays full until
            // 0.2 s and reaches zero with the last key, so nothing is left to pop away.
            a.Scale("blast", (0f, 0.3f, 0.3f, Ease.OutQuad), (0.15f, 1.2f, 1.2f), (0.45f, 1.4f, 1.4f));
            a.Color("blast", (0f, Palette.FxWhite), (0.2f, Palette.FxWhite), (0.45f, clear));
        });
        return rig.Build();
    }

    private static SkeletonData BuildFlash()
    {
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("GunnarFlash", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("flash", "root")
            .Slot("flash", "flash", "flash", Palette.FxWhite, BlendMode.Additive)
            .Picture("flash", "flash", Flash, 0f, 0f);
        // The flash grows to the blinding radius (6 units) and fades.
        rig.Animation("stun", 0.6f, a =>
        {
            // The size on screen depends on the picture too: the disc's radius is 0.48 of 192,
            // about 92 pixels, and 4.2 times that is about 387. Changing the picture's size or its
            // pixels per unit changes the radius reached.
            a.Scale("flash", (0f, 1f, 1f, Ease.OutQuad), (0.12f, 4.2f, 4.2f), (0.6f, 4.6f, 4.6f));
            a.Color("flash", (0f, Palette.FxWhite), (0.15f, Palette.FxWhite.WithAlpha(0.8f)), (0.6f, clear));
        });
        return rig.Build();
    }

    // ---- the pictures ----

    private static void DrawBlade(SKCanvas c, float w, float h)
    {
        // On the 96 pixel picture r is about 44, which leaves nearly 4 pixels at the edge for the
        // 3 pixel outline.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.46f;
        var xy = new float[48];
        for (int i = 0; i < 24; i++)
        {
            // Alternates r and 0.84 r, about 44 and 37 pixels, for 12 teeth, cut a little deeper
            // than on the chakram he wears.
            float a = i * MathF.Tau / 24f, rr = (i & 1) == 0 ? r : r * 0.84f;
            xy[2 * i] = cx + MathF.Cos(a) * rr;
            xy[2 * i + 1] = cy + MathF.Sin(a) * rr;
        }
        using var outer = Polygon(xy);
        using var hole = Circle(cx, cy, r * 0.46f);
        // An empty path replaces the null that Op gives on failure, so Shape has something to work
        // with.
        using var ring = outer.Op(hole, SKPathOp.Difference) ?? new SKPath();
        Shape(c, ring, Shade(Palette.Steel, 1.25f), Shade(Palette.Steel, 0.7f), Palette.Ink, 3f);
        // Lies on the steel between the hole at 0.46 r and the notches at 0.84 r.
        using var edge = Circle(cx, cy, r * 0.7f);
        Outline(c, edge, Volt.WithAlpha(0.9f), 3f);
    }

    private static void DrawCharge(SKCanvas c, float w, float h)
    {
        using var body = Rounded(w * 0.18f, h * 0.28f, w * 0.64f, h * 0.66f, w * 0.16f);
        Shape(c, body, Color.FromRgb(0x6E7B8C), Color.FromRgb(0x3C4450), Palette.Ink, 2.5f);
        using var band = Rounded(w * 0.18f, h * 0.52f, w * 0.64f, h * 0.1f, 2f);
        Fill(c, band, Volt);
        // Reaches down to 0.3 of the height while the body starts at 0.28, and is painted after
        // it, so no gap shows between them.
        using var cap = Rounded(w * 0.34f, h * 0.1f, w * 0.32f, h * 0.2f, 3f);
        Shape(c, cap, Palette.Steel, Shade(Palette.Steel, 0.6f), Palette.Ink, 2f);
    }

    private static void DrawLamp(SKCanvas c, float w, float h)
    {
        using var dot = Circle(w * 0.5f, h * 0.5f, w * 0.42f);
        // Drawn in white alone, so the hue comes from the slot colours set in the lamp's
        // animations.
        FillRadial(c, dot, w * 0.5f, h * 0.5f, w * 0.42f, Palette.FxWhite, Palette.FxWhite.WithAlpha(0.2f));
    }

    private static void DrawBlast(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.48f;
        using var ball = Circle(cx, cy, r);
        // Fades to nothing exactly at the circle's edge, which hides the outline of the ball. The
        // smaller core is painted over it and keeps some orange at its rim.
        FillRadial(c, ball, cx, cy, r, Palette.FxWhite, Palette.FxYellow.WithAlpha(0f));
        using var core = Circle(cx, cy, r * 0.45f);
        FillRadial(c, core, cx, cy, r * 0.45f, Palette.FxWhite, Palette.FxOrange.WithAlpha(0.6f));
    }

    private static void DrawFlash(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.48f;
        using var disc = Circle(cx, cy, r);
        FillRadial(c, disc, cx, cy, r, Palette.FxWhite.WithAlpha(0.85f), Color.FromRgb(0xCFF4FF).WithAlpha(0f));
        // Sits at 0.92 of the radius, where the disc has almost faded out, and so gives the flash
        // a readable edge.
        using var ring = Circle(cx, cy, r * 0.92f);
        Outline(c, ring, Palette.FxWhite.WithAlpha(0.6f), 3f);
    }
}
