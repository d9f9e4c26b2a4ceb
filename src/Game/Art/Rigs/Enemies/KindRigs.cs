/*
 * Draws the extra pictures that set some enemy kinds apart and builds the skeletons that carry
 * them. Register comes first: it ties picture names to the Draw methods and skeleton paths to the
 * builders, and the two sides meet only through those names. GunnerWith and FlyerWith take an
 * archetype from EnemyRigs and hang one mark on it through AddMark; BuildShielder and BuildBomber
 * add animations to an archetype, while BuildShield makes a small rig from bare bones. The Draw
 * methods work in fractions of the picture's size with y growing downwards, whereas pivots count y
 * upwards from the bottom edge.
 */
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
    /// <summary>
    /// Aliases of the archetypes' own paths; Register below adds no skeleton for these two.
    /// </summary>
    public const string GunnerPath = EnemyRigs.GunnerPath, FlyerPath = EnemyRigs.FlyerPath;
    public const string GunnerBPath = "Art/Rigs/Enemies/GunnerB", TurretPath = "Art/Rigs/Enemies/Turret",
        ThrowerPath = "Art/Rigs/Enemies/Thrower", BouncerPath = "Art/Rigs/Enemies/Bouncer",
        FlyChasePath = "Art/Rigs/Enemies/FlyChaser", BatPath = "Art/Rigs/Enemies/Bat";
    private const float U = EnemyArt.PixelsPerUnit;

    /// <summary>
    /// Pictures go in as drawing callbacks and skeletons as nested lambdas, so a builder looks its
    /// pictures up by name only when it runs. The pictures must therefore be registered before any
    /// of these skeletons is first built.
    /// </summary>
    public static void Register()
    {
        // The casts cut the size down to whole pixels: at 128 pixels per unit the plate is 64 by
        // 192, and the bay's width of 71.68 becomes 71. The plate's pivot sits near its bottom
        // edge so it stands on its bone; the bay's sits near the top so it hangs.
        ArtLibrary.Define(EnemyArt.Atlas, EnemyArt.ArtName("shield", "plate"), (int)(0.5f * U), (int)(1.5f * U), DrawShield, new Vector2(0.5f, 0.02f), U);
        ArtLibrary.Define(EnemyArt.Atlas, EnemyArt.ArtName("bomber", "bay"), (int)(0.56f * U), (int)(0.36f * U), DrawBay, new Vector2(0.5f, 0.9f), U);
        // Define only names the drawing. This ties the same name to the path for the part, so both
        // must be built from the same pair of strings.
        Resources.RegisterLazy(EnemyArt.PathOf("shield", "plate"), () => ArtLibrary.Get(EnemyArt.ArtName("shield", "plate")));
        Resources.RegisterLazy(EnemyArt.PathOf("bomber", "bay"), () => ArtLibrary.Get(EnemyArt.ArtName("bomber", "bay")));
        // These sizes are in world units, not pixels. Each pivot is the point of the picture that
        // lands on the x and y given with the skeleton below.
        Part("pack", 0.42f, 0.62f, new Vector2(0.5f, 0.5f), DrawAmmoPack);
        Part("satchel", 0.46f, 0.4f, new Vector2(0.5f, 0.7f), (c, w, h) => DrawSatchel(c, w, h, Palette.EnemyRed));
        Part("coil", 0.3f, 0.7f, new Vector2(0.5f, 0.1f), DrawCoil);
        Part("emplacement", 1.2f, 0.62f, new Vector2(0.5f, 0.02f), DrawEmplacement);
        Part("horns", 0.6f, 0.4f, new Vector2(0.5f, 0.1f), DrawHorns);
        Part("ears", 0.8f, 0.56f, new Vector2(0.5f, 0.08f), DrawEars);
        // The last three arguments are y, rotation and whether the mark goes behind the body: the
        // pack and the coil do, the satchel and the sandbags are drawn over it.
        Resources.RegisterLazy(GunnerBPath, () => new SkeletonDataAsset("EnemyGunnerB", () => GunnerWith("EnemyGunnerB", "pack", "torso", -0.2f, 0.3f, 0f, true)));
        Resources.RegisterLazy(ThrowerPath, () => new SkeletonDataAsset("EnemyThrower", () => GunnerWith("EnemyThrower", "satchel", "hip", -0.12f, 0.08f, 0f, false)));
        Resources.RegisterLazy(BouncerPath, () => new SkeletonDataAsset("EnemyBouncer", () => GunnerWith("EnemyBouncer", "coil", "torso", -0.2f, 0.1f, 0f, true)));
        // The nest hangs on the root rather than on a body bone, so turning the torso or the hip
        // does not swing it.
        Resources.RegisterLazy(TurretPath, () => new SkeletonDataAsset("EnemyTurret", () => GunnerWith("EnemyTurret", "emplacement", "root", 0.18f, 0f, 0f, false)));
        Resources.RegisterLazy(FlyChasePath, () => new SkeletonDataAsset("EnemyFlyChaser", () => FlyerWith("EnemyFlyChaser", "horns", 0.02f, 0.26f)));
        Resources.RegisterLazy(BatPath, () => new SkeletonDataAsset("EnemyBat", () => FlyerWith("EnemyBat", "ears", 0.02f, 0.24f)));
        Resources.RegisterLazy(ShielderPath, () => new SkeletonDataAsset("EnemyShielder", () => BuildShielder()));
        Resources.RegisterLazy(ShieldPath, () => new SkeletonDataAsset("EnemyShield", () => BuildShield()));
        Resources.RegisterLazy(BomberPath, () => new SkeletonDataAsset("EnemyBomber", () => BuildBomber()));
    }

    /// <summary>
    /// Files the picture under "kinds", the same group AddMark reads from. If the two differed,
    /// AddMark would find nothing and leave the mark out without an error.
    /// </summary>
    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define("kinds", part, w, h, pivot, draw);

    /// <summary>The gunner's skeleton with one more picture on a bone: the kind's mark that changes its outline
    /// (drawn over the body, or behind everything when <paramref name="behind"/>).</summary>
    public static SkeletonData GunnerWith(string name, string part, string bone, float x, float y, float rotation, bool behind) =>
        EnemyRigs.BuildGunner(name: name, extra: (rig, b) => AddMark(rig, part, bone, x, y, rotation, behind),
            behind: behind ? [new ExtraSlot("mark", bone, "mark")] : null);

    /// <summary>The flyer's skeleton with a mark on its body (horns, ears).</summary>
    public static SkeletonData FlyerWith(string name, string part, float x, float y) =>
        EnemyRigs.BuildFlyer(name: name, extra: rig => AddMark(rig, part, "body", x, y, 0f, false));

    /// <summary>
    /// Puts the picture in a slot called "mark". For a mark behind the body, GunnerWith has already
    /// asked BuildGunner for that slot, because its place in the drawing order has to be settled
    /// ahead of the body's slots.
    /// </summary>
    private static void AddMark(RigBuilder rig, string part, string bone, float x, float y, float rotation, bool behind)
    {
        // With no picture the skeleton is still built, just without its mark.
        if (EnemyArt.Load("kinds", part) is not { } sprite) return;
        // A slot added at this stage comes after the archetype's own, which is what draws it over
        // the body.
        if (!behind) rig.Slot("mark", bone, "mark");
        rig.Picture("mark", "mark", sprite, x, y, rotation);
    }

    /// <summary>The gunner's skeleton with the shielder's crouch: closed it squats low behind the shield, open it stands.</summary>
    public static SkeletonData BuildShielder() => EnemyRigs.BuildGunner(name: "EnemyShielder", extra: (rig, b) =>
    {
        // The squash is 1.08 wide and 0.72 high. "idle_close" and "open" both start from these
        // numbers, so a change here must be made in all three or the pose will jump.
        rig.Animation("close", 0.35f, a => a.Scale("root", (0f, 1f, 1f), (0.35f, 1.08f, 0.72f, Ease.OutQuad)));
        // OutBack overshoots the standing height a little before settling at 1, which gives the
        // rise its spring.
        rig.Animation("open", 0.35f, a => a.Scale("root", (0f, 1.08f, 0.72f), (0.35f, 1f, 1f, Ease.OutBack)));
        // First and last keys are equal so that the loop has no seam; only the height breathes,
        // from 0.72 to 0.74.
        rig.Animation("idle_close", 1.2f, a => a.Scale("root", (0f, 1.08f, 0.72f), (0.6f, 1.08f, 0.74f), (1.2f, 1.08f, 0.72f)));
        rig.Animation("idle_open", 1.2f, a => a.Scale("root", (0f, 1f, 1f), (0.6f, 1f, 1.02f), (1.2f, 1f, 1f)));
    });

    /// <summary>A tall riveted plate: raised ("shield_on"), lowered ("shield_off"), a shudder when hit.</summary>
    public static SkeletonData BuildShield()
    {
        // Part names are looked up in the "shield" group, so "plate" here is the picture Register
        // defines from DrawShield.
        var rig = new RigBuilder("EnemyShield", part => EnemyArt.Load("shield", part)).DefaultMix(0.05f)
            .Bone("root")
            .Bone("plate", "root", 0f, 0f);
        rig.Slot("plate", "plate", "plate").PictureAtSetup("plate", "plate", "plate", 0f, 0f);
        // One full sine turn per loop, so the sway of 1.5 degrees either way ends where it began.
        rig.Animation("idle", 1f, a => a.RotateCycle("plate", p => 1.5f * MathF.Sin(p * MathF.Tau)));
        rig.Animation("shield_on", 0.25f, a => a.Translate("plate", (0f, 0f, -1.2f, Ease.OutQuad), (0.25f, 0f, 0f)));
        rig.Animation("shield_off", 0.25f, a =>
        {
            // Lowered by 1.2 units, the 1.5 unit plate would still show its top edge, roughly 0.2
            // units above the resting base. The empty attachment key at 0.25 s removes that
            // remainder once the slide is over.
            a.Translate("plate", (0f, 0f, 0f, Ease.InQuad), (0.25f, 0f, -1.2f));
            a.Attachment("plate", (0f, "plate"), (0.25f, null));
        });
        rig.Animation("hitted", 0.2f, a =>
        {
            // The rig faces right, so negative x is a push backwards. Shift and tint peak together
            // at 0.05 s, and both end on their resting values so nothing lingers after the hit.
            a.Translate("plate", (0f, 0f, 0f), (0.05f, -0.08f, 0f, Ease.OutQuad), (0.2f, 0f, 0f));
            a.Color("plate", (0f, Color.white), (0.05f, Palette.FxYellow), (0.2f, Color.white));
        });
        return rig.Build();
    }

    /// <summary>The bomber: the flyer's body, bigger, with a bomb bay under it; it glides ("run"), brakes ("stop") and
    /// drops its bombs ("attack", "fire" at 0.15 s and 0.55 s of each 0.8 s loop).</summary>
    public static SkeletonData BuildBomber() => EnemyRigs.BuildFlyer(name: "EnemyBomber", dive: false, extra: rig =>
    {
        // The bay gets a bone of its own so that "attack" can move it without moving the body.
        // Unlike AddMark, this takes the picture for granted and has no fallback.
        rig.BoneAt("bay", "body", 0f, 0.18f, 0f).Slot("bay", "bay", "bay").Picture("bay", "bay", EnemyArt.Load("bomber", "bay")!, 0f, 0.18f);
        rig.Animation("run", 0.4f, a =>
        {
            a.RotateCycle("wing_front", p => 30f * MathF.Sin(p * MathF.Tau));
            // The back wing trails the front one by 0.4 radians, about 0.025 s of this 0.4 s beat,
            // so the pair doesn't move as one.
            a.RotateCycle("wing_back", p => 30f * MathF.Sin(p * MathF.Tau - 0.4f));
            // Two equal keys hold the nose-down lean for the whole loop; "stop" starts from the
            // same -10 degrees, swings up to 14 and settles at 4.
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
            // Two beats in 0.8 s keep the wings at the 0.4 s rhythm of "run", only with a wider
            // stroke.
            a.RotateCycle("wing_front", p => 36f * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("wing_back", p => 36f * MathF.Sin(p * 2f * MathF.Tau - 0.4f));
            // The bay dips twice, lowest at 0.12 s and 0.52 s. Each "fire" comes 0.03 s after a
            // low point, and the shots stay 0.4 s apart across the loop's seam too: from 0.55 s to
            // 0.95 s. Move the keys and the events together.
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
        // Keeps the band inside the plate's shape. Restore lifts the clip again before the rivets
        // and the outline are drawn.
        c.ClipPath(plate, SKClipOperation.Intersect, true);
        FillVertical(c, band, Palette.EnemyRed, Shade(Palette.EnemyRed, 0.8f));
        c.Restore();
        using var rivet = FillPaint(Color.FromRgb(0xD8DEE6));
        for (int i = 0; i < 4; i++)
        {
            // Rows fall at 0.12, 0.34, 0.56 and 0.78 of the height. The third lies on the band's
            // lower edge, so the rivets must be painted after the band.
            float y = h * (0.12f + 0.22f * i);
            c.DrawCircle(w * 0.26f, y, w * 0.05f, rivet);
            c.DrawCircle(w * 0.74f, y, w * 0.05f, rivet);
        }
        Outline(c, plate, Palette.Ink, 4f);
    }

    private static void DrawAmmoPack(SKCanvas c, float w, float h)
    {
        // A tall ammo drum strapped on the back, a belt of brass rounds along its side.
        using var drum = Rounded(w * 0.1f, h * 0.06f, w * 0.8f, h * 0.88f, w * 0.3f);
        FillVertical(c, drum, Color.FromRgb(0x6B7A4A), Color.FromRgb(0x3F4A2A));
        using var brass = FillPaint(Color.FromRgb(0xE0B040));
        // Rounds 0.08 high at steps of 0.14 leave gaps of 0.06; the last ends at 0.82, still on
        // the drum.
        for (int i = 0; i < 5; i++) c.DrawRoundRect(w * 0.62f, h * (0.18f + 0.14f * i), w * 0.2f, h * 0.08f, 3f, 3f, brass);
        Outline(c, drum, Palette.Ink, 4f);
    }

    private static void DrawSatchel(SKCanvas c, float w, float h, Color strap)
    {
        // A bag of round bombs at the hip, three fuses sticking out.
        using var bomb = FillPaint(Color.FromRgb(0x2E2A34));
        using var ink = StrokePaint(Palette.Ink, 4f);
        using var fuse = StrokePaint(Palette.FxOrange, 4f);
        for (int i = 0; i < 3; i++)
        {
            // Centres are 0.22 of the width apart but each bomb is 0.26 across, so each one
            // overlaps its neighbour on the left.
            float cx = w * (0.28f + 0.22f * i), cy = h * 0.34f;
            // Drawn before its bomb, which then hides the fuse's lower end.
            c.DrawLine(cx, cy, cx + w * 0.04f, cy - h * 0.2f, fuse);
            c.DrawCircle(cx, cy, w * 0.13f, bomb);
            c.DrawCircle(cx, cy, w * 0.13f, ink);
        }
        // Painted last, from 0.38 of the height down, so it covers the lower part of the bombs and
        // they seem to sit inside.
        using var bag = Rounded(w * 0.06f, h * 0.38f, w * 0.88f, h * 0.56f, h * 0.16f);
        FillVertical(c, bag, Shade(strap, 1.1f), Shade(strap, 0.75f));
        Outline(c, bag, Palette.Ink, 4f);
    }

    private static void DrawCoil(SKCanvas c, float w, float h)
    {
        // A big cyan spring standing up from the back.
        using var coil = StrokePaint(Palette.FxCyan, w * 0.16f);
        using var ink = StrokePaint(Palette.Ink, w * 0.24f);
        for (int i = 0; i < 5; i++)
        {
            float y = h * (0.14f + 0.16f * i);
            // The wider ink line goes first and the coloured one on top, leaving a rim of 0.04 of
            // the width on each side.
            c.DrawLine(w * 0.16f, y, w * 0.84f, y + h * 0.08f, ink);
            c.DrawLine(w * 0.16f, y, w * 0.84f, y + h * 0.08f, coil);
        }
        // This is the foot of the spring, since y grows downwards. The pivot, 0.1 up from the
        // bottom, falls inside it, and it covers the low end of the last turn.
        using var cap = Rounded(w * 0.1f, h * 0.82f, w * 0.8f, h * 0.14f, h * 0.05f);
        FillVertical(c, cap, Color.FromRgb(0x9AA3AE), Color.FromRgb(0x596270));
        Outline(c, cap, Palette.Ink, 4f);
    }

    private static void DrawEmplacement(SKCanvas c, float w, float h)
    {
        // A low wall of sandbags with a steel plate on top: the turret's nest.
        using var sand = FillPaint(Color.FromRgb(0xB89A64));
        using var ink = StrokePaint(Palette.Ink, 4f);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4 - row; i++)
            {
                // Row 0 is the bottom one, with four bags; row 1 has three, shifted by 0.12, half
                // a bag, so they straddle the joints below. Rows step by 0.32 for bags 0.3 high,
                // and the upper row starts at 0.34, right where the plate ends.
                float bw = w * 0.24f, x = w * (0.04f + row * 0.12f) + i * bw, y = h * (0.98f - 0.32f * (row + 1));
                var r = new SKRect(x, y, x + bw * 0.96f, y + h * 0.3f);
                c.DrawRoundRect(r, h * 0.1f, h * 0.1f, sand);
                c.DrawRoundRect(r, h * 0.1f, h * 0.1f, ink);
            }
        using var plate = Rounded(w * 0.16f, h * 0.06f, w * 0.68f, h * 0.28f, h * 0.06f);
        FillVertical(c, plate, Color.FromRgb(0x9AA3AE), Color.FromRgb(0x596270));
        Outline(c, plate, Palette.Ink, 4f);
    }

    private static void DrawHorns(SKCanvas c, float w, float h)
    {
        // Two curved horns.
        using var horn = FillPaint(Color.FromRgb(0xEDE3C8));
        using var ink = StrokePaint(Palette.Ink, 4f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var b = new SKPathBuilder();
            float cx = w * 0.5f + side * w * 0.16f;
            b.MoveTo(cx - w * 0.08f, h * 0.95f);
            // The tips reach 0.04 and 0.96 of the width, which leaves a little room at the
            // picture's edges for the ink.
            b.QuadTo(cx + side * w * 0.1f, h * 0.5f, cx + side * w * 0.3f, h * 0.06f);
            b.QuadTo(cx + side * w * 0.02f, h * 0.55f, cx + w * 0.08f, h * 0.95f);
            b.Close();
            using var path = b.Detach();
            c.DrawPath(path, horn);
            c.DrawPath(path, ink);
        }
    }

    private static void DrawEars(SKCanvas c, float w, float h)
    {
        // Two tall pointed bat ears, pink inside.
        using var ear = FillPaint(Palette.EnemyGreenDark);
        using var inner = FillPaint(Color.FromRgb(0xE87A9A));
        using var ink = StrokePaint(Palette.Ink, 4f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Centres at 0.3 and 0.7 of the width with bases 0.28 wide leave a gap of 0.12 between
            // the ears; side leans each tip outwards.
            float cx = w * 0.5f + side * w * 0.2f;
            using var b = new SKPathBuilder();
            b.MoveTo(cx - w * 0.14f, h * 0.98f);
            b.LineTo(cx + side * w * 0.12f, h * 0.02f);
            b.LineTo(cx + w * 0.14f, h * 0.98f);
            b.Close();
            using var path = b.Detach();
            c.DrawPath(path, ear);
            using var bi = new SKPathBuilder();
            bi.MoveTo(cx - w * 0.07f, h * 0.9f);
            bi.LineTo(cx + side * w * 0.08f, h * 0.22f);
            bi.LineTo(cx + w * 0.07f, h * 0.9f);
            bi.Close();
            using var ip = bi.Detach();
            c.DrawPath(ip, inner);
            // The ear's outline waits until the pink is in, so the ink stays on top of both fills.
            c.DrawPath(path, ink);
        }
    }

    private static void DrawBay(SKCanvas c, float w, float h)
    {
        // A dark hatch with a glowing slot the bombs fall from.
        using var hatch = Rounded(w * 0.06f, h * 0.08f, w * 0.88f, h * 0.8f, h * 0.3f);
        FillVertical(c, hatch, Color.FromRgb(0x4A4650), Color.FromRgb(0x2A2630));
        // The glowing slot lies wholly within the hatch, so it needs no clip.
        using var slot = Rounded(w * 0.28f, h * 0.52f, w * 0.44f, h * 0.18f, h * 0.08f);
        FillVertical(c, slot, Palette.FxOrange, Palette.FxYellow);
        Outline(c, hatch, Palette.Ink, 4f);
    }
}
