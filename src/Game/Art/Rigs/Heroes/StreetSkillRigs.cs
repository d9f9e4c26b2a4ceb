/*
 * Adds skill clips to three heroes' skeletons and supplies the separate effect skeletons that go
 * with them. Register names the pictures and the lazily built effect assets; the Build methods
 * later fetch those pictures by name, so it has to run before an effect is loaded. Lowkey, Mia and
 * Rocket each receive a rig under construction and its bones and add timed keys to it. The body
 * clips and the effects are not linked here: the body clips of Lowkey and Mia only raise events,
 * and starting an effect is left to whoever plays the animation.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// The skill animations of Lowkey, Mia and Rocket and their effect pictures. Lowkey: "skill_retreat" (tucked, leaning
/// away from the leap) and "skill_trick_knife" (a side-arm fling, "throw_knife" as the hand opens); his blast
/// "ef_fire_lowkey" and the throwing knife. Mia: "skill_Blink_start", "skill_Blink" (the dash, low and flat),
/// "skill_Blink_end", "skill_SilentSlash" and "skill_SilentSlash_air" (the katana drawn across, "slash" as the blade
/// passes); the slash arc. Rocket: "skill_KirinFist_start" (the fist drawn back), "skill_KirinFist_loop" (the punch
/// held out, burning), "skill_KirinFist_end"; the golden ki shield ("start", "loop", "end", "hitted").
/// </summary>
public static class StreetSkillRigs
{
    public const string FirePath = "Art/Rigs/FX/LowkeyFire", SlashPath = "Art/Rigs/FX/MiaSlash", ShieldPath = "Art/Rigs/FX/RocketShield";
    /// <summary>
    /// Each name is used twice, once to define the picture and once to attach it to a skeleton.
    /// </summary>
    public const string Knife = "fx/lowkey_knife", Fire = "fx/lowkey_fire", Slash = "fx/mia_slash", Shield = "fx/rocket_shield";
    public const string EVENT_THROW_KNIFE = "throw_knife", EVENT_SLASH = "slash";
    /// <summary>
    /// ANIM_SLASH has the same text as EVENT_SLASH but names a clip on the effect skeleton, while
    /// the event belongs to the hero's own rig. Keep them as two constants.
    /// </summary>
    public const string ANIM_SLASH = "slash", ANIM_FIRE = "ef_fire_lowkey";
    private static readonly Color Ember = Color.FromRgb(0xF05A28);
    private static readonly Color Teal = Color.FromRgb(0x2FD3C8);
    private static readonly Color Ki = Color.FromRgb(0xFFC83D);

    public static void Register()
    {
        // The size given here reaches the drawing method as w and h. The knife is long and flat;
        // the effects are square, so their circles can use w for the radius.
        ArtLibrary.Define(GameArt.FxAtlas, Knife, 64, 20, DrawKnife, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Fire, 192, 192, DrawFire, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Slash, 192, 192, DrawSlash, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Shield, 192, 192, DrawShield, null, Style.PixelsPerUnit, ArtFlags.None);
        // Only the builder is handed over, so no skeleton is assembled at this point. The static
        // lambda captures nothing.
        Resources.RegisterLazy(FirePath, static () => new SkeletonDataAsset("LowkeyFire", BuildFire));
        Resources.RegisterLazy(SlashPath, static () => new SkeletonDataAsset("MiaSlash", BuildSlash));
        Resources.RegisterLazy(ShieldPath, static () => new SkeletonDataAsset("RocketShield", BuildShield));
    }

    // ---- Lowkey ----

    public static void Lowkey(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        // Declares the event that the knife clip raises further down.
        rig.Event(EVENT_THROW_KNIFE);
        rig.Animation("skill_retreat", 0.5f, a =>
        {
            // Knees up and the body thrown back, then straightening for the landing.
            a.Rotate(b.Torso, (0f, 0f), (0.1f, 16f, Ease.OutQuad), (0.35f, 12f), (0.5f, 0f));
            // The hips rise to 0.12, sink to 0.08 and are back at zero at 0.5 s. The other tracks
            // of this clip end at zero too, so it finishes in the pose it started from.
            a.Translate(b.Hip, (0f, 0f, 0f), (0.1f, 0f, 0.12f), (0.4f, 0f, 0.08f), (0.5f, 0f, 0f));
            // Limb bones may be absent; a missing one simply gets no track. The torso and hip are
            // used without such a check.
            if (b.UpperLegFront is { } uf) a.Rotate(uf, (0f, 0f), (0.1f, 55f), (0.4f, 40f), (0.5f, 0f));
            // Turns against the upper leg, -80 against 55 degrees, which is what folds the knee.
            if (b.LowerLegFront is { } lf) a.Rotate(lf, (0f, 0f), (0.1f, -80f), (0.4f, -60f), (0.5f, 0f));
            if (b.UpperLegBack is { } ub) a.Rotate(ub, (0f, 0f), (0.1f, 35f), (0.4f, 25f), (0.5f, 0f));
            if (b.LowerLegBack is { } lb) a.Rotate(lb, (0f, 0f), (0.1f, -70f), (0.4f, -50f), (0.5f, 0f));
            if (b.Head is { } h) a.Rotate(h, (0f, 0f), (0.1f, -10f), (0.5f, 0f));
        });
        rig.Animation("skill_trick_knife", 0.45f, a =>
        {
            // The hand goes back to the bandolier, then flings across the body; the knives leave at 0.15 s.
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.1f, 70f, Ease.OutQuad), (0.17f, -25f, Ease.InQuad), (0.45f, 0f));
            a.Rotate(b.Torso, (0f, 0f), (0.1f, 8f), (0.17f, -8f, Ease.InQuad), (0.45f, 0f));
            // Lies inside the throw, between the keys at 0.1 and 0.17 s, so the knife leaves a
            // moving hand. Retiming the arm means moving this as well.
            a.Event(0.15f, EVENT_THROW_KNIFE);
        });
    }

    /// <summary>
    /// Shows one picture twice, on a large bone and on a smaller core, each with its own timing.
    /// Additive blending makes the overlap brighter than either alone.
    /// </summary>
    private static SkeletonData BuildFire()
    {
        // White with zero opacity, so fading towards it changes the transparency and not the hue.
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("LowkeyFire", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("fire", "root", 0f, 0.7f)
            .Bone("core", "root", 0f, 0.5f)
            .Slot("fire", "fire", "fire", Palette.FxWhite, BlendMode.Additive)
            .Slot("core", "core", "core", Palette.FxWhite, BlendMode.Additive)
            .Picture("fire", "fire", Fire, 0f, 0f)
            .Picture("core", "core", Fire, 0f, 0f);
        rig.Animation(ANIM_FIRE, 0.6f, a =>
        {
            // The height outgrows the width, 1.8 against 1.5 at the end, which draws the round
            // ball out into a rising flame.
            a.Scale("fire", (0f, 0.35f, 0.35f, Ease.OutQuad), (0.15f, 1.25f, 1.35f), (0.6f, 1.5f, 1.8f));
            a.Translate("fire", (0f, 0f, 0f), (0.6f, 0f, 0.5f, Ease.OutQuad));
            a.Color("fire", (0f, Palette.FxWhite), (0.3f, Palette.FxWhite), (0.6f, clear));
            a.Scale("core", (0f, 0.2f, 0.2f, Ease.OutQuad), (0.1f, 0.8f, 0.8f), (0.35f, 0.6f, 0.6f));
            a.Rotate("core", (0f, 0f, Ease.Linear), (0.35f, 40f));
            // The core is gone at 0.35 s, shortly after the outer fire starts to fade at 0.3 s, so
            // the flash dies before the flames.
            a.Color("core", (0f, Palette.FxWhite), (0.15f, Palette.FxWhite), (0.35f, clear));
        });
        return rig.Build();
    }

    private static void DrawKnife(SKCanvas c, float w, float h)
    {
        // Point to the right (the flight direction), an ember-red grip at the back.
        using var blade = Polygon(w * 0.32f, h * 0.22f, w * 0.8f, h * 0.3f, w * 0.99f, h * 0.5f, w * 0.8f, h * 0.7f, w * 0.32f, h * 0.78f);
        Shape(c, blade, Color.FromRgb(0xF2F5FA), Palette.Steel, Palette.Ink, 2f, 0.35f);
        // Covers the blade's blunt back end at 0.32 w, so the joint isn't seen.
        using var guard = Rounded(w * 0.26f, h * 0.08f, w * 0.07f, h * 0.84f, 2f);
        Fill(c, guard, Palette.Ink);
        using var grip = Rounded(w * 0.02f, h * 0.3f, w * 0.25f, h * 0.4f, 3f);
        Shape(c, grip, Shade(Ember, 1.2f), Shade(Ember, 0.7f), Palette.Ink, 1.5f, 0f);
    }

    private static void DrawFire(SKCanvas c, float w, float h)
    {
        // The centre lies below the middle to leave room for the tongues. On a square picture 0.56
        // + 0.44 = 1, so the ball just touches the bottom edge, where its gradient has already
        // faded out.
        float cx = w * 0.5f, cy = h * 0.56f, r = w * 0.44f;
        using var ball = Circle(cx, cy, r);
        FillRadial(c, ball, cx, cy, r, Palette.FxYellow, Ember.WithAlpha(0f));
        // Tongues of flame licking upwards.
        for (int i = 0; i < 5; i++)
        {
            // Gives x = 0.22, 0.36, 0.5, 0.64 and 0.78 w, with tall tongues at even i and short
            // ones at odd i. Each is 0.18 w wide at the base but only 0.14 w from the next, so
            // their feet overlap.
            float x = w * (0.22f + 0.14f * i), top = h * (i % 2 == 0 ? 0.08f : 0.2f);
            using var tongue = Polygon(x - w * 0.09f, cy, x, top, x + w * 0.09f, cy);
            // The gradient starts at the foot and fades over 0.5 h. A tall tip is 0.48 h away and
            // almost vanishes, while a short one at 0.36 h keeps some colour.
            FillRadial(c, tongue, x, cy, h * 0.5f, Palette.FxOrange.WithAlpha(0.9f), Ember.WithAlpha(0f));
        }
        using var core = Circle(cx, cy, r * 0.4f);
        FillRadial(c, core, cx, cy, r * 0.4f, Palette.FxWhite, Palette.FxYellow.WithAlpha(0.5f));
    }

    // ---- Mia ----

    public static void Mia(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        // Declared once for both slash clips.
        rig.Event(EVENT_SLASH);
        var plain = Palette.FxWhite;
        var blur = Teal.WithAlpha(0.55f);
        // The three blink clips form a chain: this one ends with the torso at -22 degrees, the
        // hips at -0.15 and the blur tint, the dash holds those values, and the last clip leads
        // them back. Change a value in all three, or the body jumps between clips.
        rig.Animation("skill_Blink_start", 0.08f, a =>
        {
            a.Rotate(b.Torso, (0f, 0f), (0.08f, -22f, Ease.OutQuad));
            a.Translate(b.Hip, (0f, 0f, 0f), (0.08f, 0f, -0.15f));
            foreach (var slot in BodySlots) a.Color(slot, (0f, plain), (0.08f, blur));
        });
        rig.Animation("skill_Blink", 0.2f, a =>
        {
            // Two equal keys hold the lean for the whole clip.
            a.Rotate(b.Torso, (0f, -22f), (0.2f, -22f));
            a.Translate(b.Hip, (0f, 0f, -0.15f), (0.2f, 0f, -0.15f));
            if (b.UpperLegFront is { } uf) a.Rotate(uf, (0f, 40f), (0.2f, 40f));
            if (b.UpperLegBack is { } ub) a.Rotate(ub, (0f, -40f), (0.2f, -40f));
            // Thins out to 0.35 opacity halfway and returns to blur, the colour that the end clip
            // starts from.
            foreach (var slot in BodySlots) a.Color(slot, (0f, blur), (0.1f, Teal.WithAlpha(0.35f)), (0.2f, blur));
        });
        rig.Animation("skill_Blink_end", 0.15f, a =>
        {
            a.Rotate(b.Torso, (0f, -22f), (0.15f, 0f));
            a.Translate(b.Hip, (0f, 0f, -0.15f), (0.15f, 0f, 0f));
            foreach (var slot in BodySlots) a.Color(slot, (0f, blur), (0.15f, plain));
        });
        // Both versions share the arm, the torso and the event; only the lower body differs.
        foreach (var name in (string[])["skill_SilentSlash", "skill_SilentSlash_air"])
        {
            // Declared inside the loop, so each lambda captures its own value.
            bool air = name.EndsWith("_air", StringComparison.Ordinal);
            rig.Animation(name, 0.5f, a =>
            {
                // The blade drawn from over the shoulder and cut across in front; "slash" as it passes.
                if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.12f, 120f, Ease.OutQuad), (0.22f, -60f, Ease.InQuad), (0.4f, -50f), (0.5f, 0f));
                a.Rotate(b.Torso, (0f, 0f), (0.12f, 10f), (0.22f, -18f, Ease.InQuad), (0.4f, -14f), (0.5f, 0f));
                if (!air)
                {
                    // On the ground she lunges, hips forward and down over a bent front leg. In
                    // the air the hips get no track and just the back leg swings.
                    a.Translate(b.Hip, (0f, 0f, 0f), (0.22f, 0.12f, -0.12f), (0.4f, 0.1f, -0.1f), (0.5f, 0f, 0f));
                    if (b.UpperLegFront is { } uf) a.Rotate(uf, (0f, 0f), (0.22f, 30f), (0.4f, 26f), (0.5f, 0f));
                    if (b.LowerLegFront is { } lf) a.Rotate(lf, (0f, 0f), (0.22f, -36f), (0.4f, -30f), (0.5f, 0f));
                }
                else if (b.UpperLegBack is { } ub) a.Rotate(ub, (0f, 0f), (0.22f, 35f), (0.5f, 0f));
                // Falls at 0.2 s, near the end of the cut that runs from 0.12 to 0.22 s.
                a.Event(0.2f, EVENT_SLASH);
            });
        }
    }

    /// <summary>
    /// These must match slot names in the hero's skeleton, as the blink clips tint them by name.
    /// Rocket uses "arm_front" in the same way.
    /// </summary>
    private static readonly string[] BodySlots = ["torso", "head", "arm_front", "arm_back_upper", "arm_back_lower"];

    private static SkeletonData BuildSlash()
    {
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("MiaSlash", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("arc", "root", 0f, 0f)
            .Slot("arc", "arc", "arc", Palette.FxWhite, BlendMode.Additive)
            .Picture("arc", "arc", Slash, 0f, 0f);
        rig.Animation(ANIM_SLASH, 0.3f, a =>
        {
            // Turns 90 degrees in the first 0.1 s and only 15 more in the remaining 0.2 s, so the
            // arc whips round and then drifts while it fades.
            a.Rotate("arc", (0f, 70f, Ease.OutQuad), (0.1f, -20f), (0.3f, -35f));
            a.Scale("arc", (0f, 1f, 1f), (0.1f, 1.6f, 1.6f), (0.3f, 1.75f, 1.75f));
            a.Color("arc", (0f, Palette.FxWhite), (0.12f, Palette.FxWhite), (0.3f, clear));
        });
        return rig.Build();
    }

    private static void DrawSlash(SKCanvas c, float w, float h)
    {
        // A crescent opening to the left: the blade's sweep in front of her.
        float cx = w * 0.5f, cy = h * 0.5f;
        using var outer = new SKPathBuilder();
        outer.MoveTo(cx - w * 0.05f, h * 0.04f);
        // A quadratic curve gets only halfway to its control point: with ends at 0.45 w, this one
        // peaks at 0.75 w and the inner one, pulled to 0.78 w, at about 0.62 w. The crescent is
        // thus some 0.135 w thick in the middle and closes to points at the shared ends.
        outer.QuadTo(w * 1.05f, cy, cx - w * 0.05f, h * 0.96f);
        outer.QuadTo(w * 0.78f, cy, cx - w * 0.05f, h * 0.04f);
        outer.Close();
        using var arc = outer.Detach();
        // Centred on the thick middle of the blade, so the white is strongest there and turns to
        // teal towards the tips.
        FillRadial(c, arc, w * 0.7f, cy, w * 0.45f, Palette.FxWhite, Teal.WithAlpha(0.4f));
        Outline(c, arc, Teal.WithAlpha(0.9f), 2.5f);
    }

    // ---- Rocket ----

    public static void Rocket(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        var plain = Palette.FxWhite;
        rig.Animation("skill_KirinFist_start", 0.3f, a =>
        {
            // The fist drawn back to the hip, weight on the back foot, the arm glowing.
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.2f, -70f, Ease.OutQuad), (0.3f, -75f));
            a.Rotate(b.Torso, (0f, 0f), (0.2f, 12f), (0.3f, 14f));
            a.Translate(b.Hip, (0f, 0f, 0f), (0.2f, -0.1f, -0.12f), (0.3f, -0.12f, -0.14f));
            // The glow builds up here, stays through the loop and is taken back by the end clip,
            // so the three must agree on Ki.
            a.Color("arm_front", (0f, plain), (0.3f, Ki));
        });
        rig.Animation("skill_KirinFist_loop", 0.2f, a =>
        {
            // The punch thrust straight out, body leaning into it.
            if (b.GunArm is { } g) a.Rotate(g, (0f, 5f), (0.1f, 0f), (0.2f, 5f));
            a.Rotate(b.Torso, (0f, -16f), (0.2f, -16f));
            a.Translate(b.Hip, (0f, 0.1f, -0.1f), (0.2f, 0.1f, -0.1f));
            if (b.UpperLegBack is { } ub) a.Rotate(ub, (0f, -35f), (0.2f, -35f));
            if (b.UpperLegFront is { } uf) a.Rotate(uf, (0f, 30f), (0.2f, 30f));
            a.Color("arm_front", (0f, Ki), (0.1f, Shade(Ki, 1.3f)), (0.2f, Ki));
        });
        rig.Animation("skill_KirinFist_end", 0.25f, a =>
        {
            // Picks up the loop's values, 5 degrees for the arm, -16 for the torso and 0.1, -0.1
            // for the hips, and brings them to rest.
            if (b.GunArm is { } g) a.Rotate(g, (0f, 5f), (0.25f, 0f));
            a.Rotate(b.Torso, (0f, -16f), (0.25f, 0f));
            a.Translate(b.Hip, (0f, 0.1f, -0.1f), (0.25f, 0f, 0f));
            a.Color("arm_front", (0f, Ki), (0.25f, plain));
        });
    }

    private static SkeletonData BuildShield()
    {
        var clear = Palette.FxWhite.WithAlpha(0f);
        // The shield's resting opacity. The start and hit clips end on it and the loop begins and
        // ends on it, so they can follow one another without a flicker.
        var dim = Palette.FxWhite.WithAlpha(0.75f);
        var rig = new RigBuilder("RocketShield", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("shield", "root", 0f, 1.05f)
            .Slot("shield", "shield", "bubble", Palette.FxWhite, BlendMode.Additive)
            .Picture("shield", "bubble", Shield, 0f, 0f);
        rig.Animation("start", 0.25f, a =>
        {
            // Overshoots to 1.12 and settles at 1, so the bubble seems to pop open.
            a.Scale("shield", (0f, 0.3f, 0.3f, Ease.OutQuad), (0.18f, 1.12f, 1.12f), (0.25f, 1f, 1f));
            a.Color("shield", (0f, clear), (0.1f, Palette.FxWhite), (0.25f, dim));
        });
        rig.Animation("loop", 0.8f, a =>
        {
            a.Scale("shield", (0f, 1f, 1f, Ease.InOutSine), (0.4f, 1.05f, 1.05f, Ease.InOutSine), (0.8f, 1f, 1f));
            a.Color("shield", (0f, dim), (0.4f, Palette.FxWhite), (0.8f, dim));
        });
        rig.Animation("end", 0.3f, a =>
        {
            // Grows while it fades, so the shield bursts outwards instead of shrinking.
            a.Scale("shield", (0f, 1f, 1f), (0.3f, 1.35f, 1.35f, Ease.OutQuad));
            a.Color("shield", (0f, dim), (0.3f, clear));
        });
        rig.Animation("hitted", 0.2f, a =>
        {
            // The first key is already squashed, wider and lower, so a hit shows at once; the
            // bubble then springs back to the loop's opening scale.
            a.Scale("shield", (0f, 1.12f, 0.92f, Ease.OutQuad), (0.2f, 1f, 1f));
            a.Color("shield", (0f, Color.FromRgb(0xFFF2C0)), (0.2f, dim));
        });
        return rig.Build();
    }

    private static void DrawShield(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.47f;
        using var body = Circle(cx, cy, r);
        // Clear at the centre and half opaque at the rim, which keeps the figure inside visible.
        FillRadial(c, body, cx, cy, r, Ki.WithAlpha(0f), Ki.WithAlpha(0.5f));
        Outline(c, body, Color.FromRgb(0xFFF2C0).WithAlpha(0.95f), 3.5f);
        // A hexagon pattern of ki across the bubble.
        using var hex = StrokePaint(Ki.WithAlpha(0.55f), 2f);
        for (int i = 0; i < 6; i++)
        {
            // Corners lie 60 degrees apart at 0.62 of the radius. At i = 5 the second angle is a
            // full turn, which joins the last side to the first corner.
            float a0 = i * MathF.PI / 3f, a1 = (i + 1) * MathF.PI / 3f, rr = r * 0.62f;
            c.DrawLine(cx + rr * MathF.Cos(a0), cy + rr * MathF.Sin(a0), cx + rr * MathF.Cos(a1), cy + rr * MathF.Sin(a1), hex);
            // A spoke from each corner outwards, ending at 0.95 r, just short of the rim.
            c.DrawLine(cx + rr * MathF.Cos(a0), cy + rr * MathF.Sin(a0), cx + r * 0.95f * MathF.Cos(a0), cy + r * 0.95f * MathF.Sin(a0), hex);
        }
    }
}
