/*
 * Draws the level's hazard sprites as vector shapes and assembles animated skeletons from some of
 * them. Register is the entry point: it gives ArtLibrary a Draw method, a canvas size and a pivot
 * for each sprite key, and gives Resources a delegate that wraps a Build method for each rig path.
 * The Build methods name their pictures by those same keys and resolve them through
 * ArtLibrary.Get, so Register has to run before a sprite or rig is requested. Draw methods work in
 * canvas pixels with y growing downward, and a later shape covers an earlier one; the rigs place
 * bones in world units with y growing upward.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Level;

/// <summary>
/// The chasing hazards, the bomb truck and the event guide, drawn in code:
/// the fire wall (a column of flame tongues stacked into a tall wall, "burn" flickering its columns out of step);
/// the snowball (a big packed ball with lumps and blue shading that rolls with its body; its spray a white puff);
/// the truck (a red cab facing left with a wooden cargo box and a keg mortar on top, "idle" and "broken": it sags,
/// tilts and turns to charcoal) and its explosions (a fireball with "boom": swell and fade);
/// the guide (a flying figure in a red coat and hat with a white beard) with "fly", "idle_fly", "win" and "lose".
/// </summary>
public static class HazardArt
{
    /// <summary>
    /// Sprite keys tie Register to the rigs: a key is defined there and named again in a Picture
    /// call, so both must use the constant. FireGlow, Snowball and SnowPuff are defined but placed
    /// in no rig of this class.
    /// </summary>
    public const string FireColumn = "world/firewall_column", FireGlow = "fx/firewall_glow";
    public const string Snowball = "world/snowball", SnowPuff = "fx/snow_puff";
    public const string TruckBody = "world/truck_body", TruckWheel = "world/truck_wheel", TruckBoom = "fx/truck_boom";
    public const string GuideBody = "char/guide_body", GuideArm = "char/guide_arm";
    /// <summary>
    /// Paths under which Register files the skeletons. BuildFire, BuildTruck, BuildBoom and
    /// BuildGuide supply them in that order.
    /// </summary>
    public const string FIRE_RIG = "Art/Rigs/Level/FireWall", TRUCK_RIG = "Art/Rigs/Level/Truck", BOOM_RIG = "Art/Rigs/Level/TruckBoom", GUIDE_RIG = "Art/Rigs/Level/Guide";
    /// <summary>
    /// Animation names of the fire, truck and boom rigs; the guide keeps its own in SantaAnims.
    /// </summary>
    public const string ANIM_BURN = "burn", ANIM_IDLE = "idle", ANIM_BROKEN = "broken", ANIM_BOOM = "boom";
    /// <summary>A fire column's height in world units; the wall stacks <see cref="FIRE_COLUMNS"/> of them.</summary>
    public const float FIRE_COLUMN_HEIGHT = 4.5f;
    /// <summary>
    /// Drives both loops in BuildFire, the one that makes the bones and the one that animates them.
    /// With 4 columns spaced 4.5 * 0.78 = 3.51 units apart, the top one starts at 10.53 and the
    /// wall reaches about 15.03 units at rest.
    /// </summary>
    public const int FIRE_COLUMNS = 4;
    /// <summary>The snowball sprite's radius in world units (the template scales it to the ball).</summary>
    public const float SNOWBALL_RADIUS = 2f;

    /// <summary>
    /// Shared by the snowball and the guide's beard, hem, brim and bobble, so a new tone here
    /// changes both.
    /// </summary>
    private static readonly Color Snow = Color.FromRgb(0xF6FAFF), SnowShade = Color.FromRgb(0xA9C4E6);
    /// <summary>
    /// Shared by the truck's cab and the guide's coat, hat and sleeves; recolouring one through
    /// these fields recolours the other.
    /// </summary>
    private static readonly Color Coat = Color.FromRgb(0xD8332E), CoatDark = Color.FromRgb(0x8E1C1C);
    /// <summary>
    /// Slot tint that the truck's "broken" animation ends on. Alpha stays 1, so the wreck darkens
    /// without turning see-through.
    /// </summary>
    private static readonly Color Charred = new(0.36f, 0.34f, 0.36f, 1f);

    /// <summary>
    /// Couples each sprite key to its drawing and each rig path to its builder. The pivot is a
    /// fraction of the canvas measured from the bottom left, so (0.5, 0) puts a sprite's origin at
    /// the middle of its foot.
    /// </summary>
    public static void Register()
    {
        float ppu = Style.PixelsPerUnit;
        // The canvas height comes from FIRE_COLUMN_HEIGHT, the constant that also spaces the
        // bones, so art and stacking stay in step. The foot pivot makes the "burn" scaling stretch
        // a column upward from its base.
        ArtLibrary.Define(GameArt.WorldAtlas, FireColumn, 176, (int)(FIRE_COLUMN_HEIGHT * ppu), DrawFireColumn, new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, FireGlow, 96, 96, DrawFireGlow, null, ppu, ArtFlags.None);
        // The canvas is a square of 2 * 2 = 4 world units a side. The painted ball is slightly
        // smaller, because DrawSnowball keeps a margin for the outline.
        ArtLibrary.Define(GameArt.WorldAtlas, Snowball, (int)(SNOWBALL_RADIUS * 2f * ppu), (int)(SNOWBALL_RADIUS * 2f * ppu), DrawSnowball, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, SnowPuff, 48, 48, DrawSnowPuff, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, TruckBody, 352, 208, DrawTruckBody, new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, TruckWheel, 76, 76, DrawWheel, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, TruckBoom, 192, 192, DrawBoom, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.CharacterAtlas, GuideBody, 104, 132, DrawGuideBody, new Vector2(0.5f, 0.1f), ppu, ArtFlags.None);
        // A pivot at 0.9 of the height lies 6 pixels below the top of the 60-pixel canvas, just
        // inside the sleeve. That makes it the shoulder around which the arm turns.
        ArtLibrary.Define(GameArt.CharacterAtlas, GuideArm, 36, 60, DrawGuideArm, new Vector2(0.5f, 0.9f), ppu, ArtFlags.None);
        // The builder is passed as a method and not called here, so Register itself builds no
        // skeleton.
        Resources.RegisterLazy(FIRE_RIG, static () => new SkeletonDataAsset("FireWall", BuildFire));
        Resources.RegisterLazy(TRUCK_RIG, static () => new SkeletonDataAsset("Truck", BuildTruck));
        Resources.RegisterLazy(BOOM_RIG, static () => new SkeletonDataAsset("TruckBoom", BuildBoom));
        Resources.RegisterLazy(GUIDE_RIG, static () => new SkeletonDataAsset("Guide", BuildGuide));
    }

    // ---- fire wall

    private static void DrawFireColumn(SKCanvas c, float w, float h)
    {
        // Three rows of flame tongues, red at the back, orange in the middle, yellow at the core.
        Glow(c, w * 0.5f, h * 0.55f, w * 0.5f, Palette.FxOrange.WithAlpha(0.35f));
        // Paints one row of three pointed flames with valleys between them. The inset narrows the
        // row from both sides. The lift is added to y, which grows downward, so a larger value
        // lowers the tips: the tallest sits at 0.02h, 0.12h and 0.26h in the three calls. The two
        // base corners ignore it and stay on the bottom edge.
        void Tongues(Color top, Color bottom, float inset, float lift)
        {
            // The x factors are shares of the width left after the inset, so a narrower row keeps
            // the same silhouette. The largest y factor, 0.62, plus the largest lift, 0.24, gives
            // 0.86, which keeps the valleys above the base.
            using var p = Polygon(
                inset, h,
                inset + (w - 2 * inset) * 0.05f, h * (0.45f + lift),
                inset + (w - 2 * inset) * 0.22f, h * (0.62f + lift),
                inset + (w - 2 * inset) * 0.3f, h * (0.1f + lift),
                inset + (w - 2 * inset) * 0.45f, h * (0.4f + lift),
                inset + (w - 2 * inset) * 0.58f, h * (0.02f + lift),
                inset + (w - 2 * inset) * 0.7f, h * (0.35f + lift),
                inset + (w - 2 * inset) * 0.82f, h * (0.18f + lift),
                inset + (w - 2 * inset) * 0.92f, h * (0.55f + lift),
                w - inset, h);
            FillVertical(c, p, top, bottom);
        }
        // The rows go from widest and tallest to narrowest and lowest, at insets of 4, about 21
        // and about 46 pixels on the 176-pixel canvas. Reversing the calls would bury the yellow
        // core under the red row.
        Tongues(Palette.EnemyRed.WithAlpha(0.95f), Color.FromRgb(0x8E1C1C), 4f, 0f);
        Tongues(Palette.FxOrange, Palette.EnemyRed, w * 0.12f, 0.1f);
        Tongues(Palette.FxYellow, Palette.FxOrange, w * 0.26f, 0.24f);
        using var core = Oval(w * 0.5f, h * 0.86f, w * 0.16f, h * 0.1f);
        Fill(c, core, Palette.FxWhite.WithAlpha(0.85f));
    }

    private static void DrawFireGlow(SKCanvas c, float w, float h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxOrange.WithAlpha(0.8f), 0.2f);

    /// <summary>
    /// Stacks the same column picture on one bone per column, so that each can be scaled
    /// separately.
    /// </summary>
    private static SkeletonData BuildFire()
    {
        var rig = new RigBuilder("FireWall", static n => ArtLibrary.Get(n)).Bone("root");
        for (int i = 0; i < FIRE_COLUMNS; i++)
        {
            // The name serves as both bone and slot, and the "burn" loop rebuilds it to find the
            // bone. Change the pattern in both places.
            string bone = "col" + i;
            // every other column a little to the side, so the wall's edge is ragged
            rig.Bone(bone, "root", (i % 2 == 0 ? -0.25f : 0.25f), i * FIRE_COLUMN_HEIGHT * 0.78f)
               .Slot(bone, bone, "flame", Palette.FxWhite)
               .Picture(bone, "flame", FireColumn, 0f, 0f);
        }
        // The first and last keys are equal, so the 0.6-second cycle repeats without a jump.
        rig.Animation(ANIM_BURN, 0.6f, a =>
        {
            for (int i = 0; i < FIRE_COLUMNS; i++)
            {
                // Flips the sign for odd columns so that neighbours move oppositely. At 0.3
                // seconds an even column is 0.92 wide and 1.1 tall, an odd one 1.08 wide and 0.9
                // tall. Even at 0.9 a column is 4.05 units high, more than the 3.51 spacing, so
                // its canvas still overlaps the next one.
                float k = i % 2 == 0 ? 1f : -1f;
                a.Scale("col" + i, (0f, 1f, 1f, Ease.InOutSine), (0.3f, 1f - 0.08f * k, 1f + 0.1f * k, Ease.InOutSine), (0.6f, 1f, 1f));
            }
        });
        return rig.Build();
    }

    // ---- snowball

    private static void DrawSnowball(SKCanvas c, float w, float h)
    {
        // The 6-pixel margin leaves room for the outline, which would otherwise be cut at the
        // canvas edge.
        float r = w * 0.5f - 6f;
        using var ball = Circle(w * 0.5f, h * 0.5f, r);
        Shape(c, ball, Snow, SnowShade, Palette.Ink, Style.Outline, 0.35f);
        // packed lumps and a few dark pebbles, off-centre so the roll shows
        using var lump = FillPaint(SnowShade.WithAlpha(0.7f));
        // Lump sizes follow the ball's radius and positions follow the canvas, so the pattern
        // scales with SNOWBALL_RADIUS and stays inside the ball. The pebbles and the twig's
        // thickness are in fixed pixels and don't scale.
        c.DrawOval(w * 0.36f, h * 0.38f, r * 0.2f, r * 0.12f, lump);
        c.DrawOval(w * 0.64f, h * 0.62f, r * 0.24f, r * 0.14f, lump);
        c.DrawOval(w * 0.3f, h * 0.7f, r * 0.14f, r * 0.1f, lump);
        c.DrawOval(w * 0.7f, h * 0.3f, r * 0.12f, r * 0.08f, lump);
        using var pebble = FillPaint(Palette.SteelDark);
        c.DrawCircle(w * 0.56f, h * 0.44f, 6f, pebble);
        c.DrawCircle(w * 0.4f, h * 0.58f, 5f, pebble);
        using var twig = StrokePaint(Palette.WoodDark, 5f);
        c.DrawLine(w * 0.62f, h * 0.76f, w * 0.78f, h * 0.7f, twig);
    }

    private static void DrawSnowPuff(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxWhite.WithAlpha(0.9f), 0.45f);
    }

    // ---- truck

    private static void DrawTruckBody(SKCanvas c, float w, float h)
    {
        // The line where cab and box end, 40 pixels above the canvas bottom (y = 168 of 208). The
        // space beneath is for the chassis and for the wheels, which are separate sprites.
        float floor = h - 40f;
        // the cargo box at the back (right), planked
        using (var box = Rounded(w * 0.4f, 40f, w * 0.58f - 4f, floor - 40f, 6f))
        {
            Shadow(c, box, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
            Shape(c, box, Palette.Wood, Palette.WoodDark, Palette.Ink, Style.Outline);
        }
        // Three lines split the box into four equal planks: with a height of 128 they fall at y =
        // 72, 104 and 136. Both ends stop short of the box sides to leave its outline intact.
        using (var plank = StrokePaint(Palette.WoodDark, 4f))
            for (int i = 1; i < 4; i++) c.DrawLine(w * 0.4f + 6f, 40f + (floor - 40f) * i / 4f, w * 0.98f - 6f, 40f + (floor - 40f) * i / 4f, plank);
        // the keg mortar on the box
        using (var barrel = Polygon(w * 0.62f, 40f, w * 0.58f, 8f, w * 0.76f, 2f, w * 0.78f, 40f)) Shape(c, barrel, Palette.Steel, Palette.SteelDark, Palette.Ink, Style.Outline);
        // the cab at the front (left) with its window and a bumper
        using (var cab = Polygon(12f, floor, 14f, 96f, 40f, 60f, w * 0.4f + 4f, 60f, w * 0.4f + 4f, floor))
        {
            Shadow(c, cab, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
            Shape(c, cab, Coat, CoatDark, Palette.Ink, Style.Outline);
        }
        using (var window = Polygon(30f, 100f, 48f, 74f, w * 0.3f, 74f, w * 0.3f, 100f)) Shape(c, window, Palette.FxCyan, Palette.HeroBlueDark, Palette.Ink, Style.OutlineThin);
        // Painted after the box and the cab because it starts 8 pixels above the floor line and
        // covers the lower edges of both.
        using (var chassis = Rounded(4f, floor - 8f, w - 8f, 24f, 6f)) Shape(c, chassis, Palette.SteelDark, Palette.Ink, Palette.Ink, Style.OutlineThin);
        using (var lamp = Circle(16f, floor - 22f, 7f)) Shape(c, lamp, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
    }

    private static void DrawWheel(SKCanvas c, float w, float h)
    {
        using var tyre = Circle(w * 0.5f, h * 0.5f, w * 0.5f - 4f);
        Shape(c, tyre, Palette.SteelDark, Palette.Ink, Palette.Ink, Style.Outline);
        using var hub = Circle(w * 0.5f, h * 0.5f, w * 0.2f);
        Shape(c, hub, Palette.Steel, Palette.SteelDark, Palette.Ink, Style.OutlineThin);
        // A single spoke on one side of the hub breaks the wheel's symmetry; without it the
        // turning would barely show. It ends at 0.3h, exactly the top of the hub.
        using var spoke = StrokePaint(Palette.Steel, 4f);
        c.DrawLine(w * 0.5f, h * 0.18f, w * 0.5f, h * 0.3f, spoke);
    }

    /// <summary>
    /// Builds the fireball from the outside in: glow, ragged red smoke, round fire, white core.
    /// None has an outline, and the core sits slightly up and left of the centre.
    /// </summary>
    private static void DrawBoom(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxOrange.WithAlpha(0.7f), 0.3f);
        using var smoke = Polygon(w * 0.5f, 10f, w * 0.72f, h * 0.2f, w - 12f, h * 0.45f, w * 0.8f, h * 0.78f, w * 0.5f, h - 14f, w * 0.2f, h * 0.8f, 12f, h * 0.5f, w * 0.26f, h * 0.2f);
        Fill(c, smoke, Palette.EnemyRed.WithAlpha(0.9f));
        using var fire = Circle(w * 0.5f, h * 0.5f, w * 0.3f);
        FillRadial(c, fire, w * 0.5f, h * 0.5f, w * 0.3f, Palette.FxYellow, Palette.FxOrange);
        using var core = Circle(w * 0.46f, h * 0.46f, w * 0.13f);
        Fill(c, core, Palette.FxWhite);
    }

    /// <summary>
    /// Body and wheels all hang from the root as siblings, so the body can bob or tilt without
    /// dragging the wheels along. Both wheels show the same sprite.
    /// </summary>
    private static SkeletonData BuildTruck()
    {
        var rig = new RigBuilder("Truck", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("body", "root", 0f, 0.2f)
            .Bone("wheel_f", "root", -1.65f, 0.6f)
            .Bone("wheel_b", "root", 1.7f, 0.6f)
            .Slot("body", "body", "body", Palette.FxWhite)
            .Slot("wheel_f", "wheel_f", "wheel", Palette.FxWhite)
            .Slot("wheel_b", "wheel_b", "wheel", Palette.FxWhite)
            .Picture("body", "body", TruckBody, 0f, 0f)
            .Picture("wheel_f", "wheel", TruckWheel, 0f, 0f)
            .Picture("wheel_b", "wheel", TruckWheel, 0f, 0f);
        rig.Animation(ANIM_IDLE, 0.8f, a =>
        {
            a.Translate("body", (0f, 0f, 0f, Ease.InOutSine), (0.4f, 0f, 0.06f, Ease.InOutSine), (0.8f, 0f, 0f));
            // A full turn ends in the pose it began with, so the wheels keep rolling when the
            // 0.8-second cycle repeats.
            a.Rotate("wheel_f", (0f, 0f), (0.8f, 360f));
            a.Rotate("wheel_b", (0f, 0f), (0.8f, 360f));
        });
        rig.Animation(ANIM_BROKEN, 1f, a =>
        {
            // it slumps on a burst tyre and turns to charcoal
            a.Rotate("body", (0f, 0f, Ease.OutBack), (0.35f, -7f), (1f, -6f));
            // The body drops 0.3 units by 0.4 seconds, and the last key repeats that value to hold
            // the slump until the animation ends.
            a.Translate("body", (0f, 0f, 0f, Ease.OutBounce), (0.4f, 0f, -0.3f), (1f, 0f, -0.3f));
            // Only the front wheel sinks; the rear one gets no movement keys here, which gives the
            // wreck its lean.
            a.Translate("wheel_f", (0f, 0f, 0f), (0.3f, 0f, -0.15f), (1f, 0f, -0.15f));
            // Each slot carries its own colour, so all three need the same keys or a part would
            // stay bright. The darkening finishes at 0.5 seconds and then holds.
            foreach (var slot in new[] { "body", "wheel_f", "wheel_b" })
                a.Color(slot, (0f, Palette.FxWhite), (0.5f, Charred), (1f, Charred));
        });
        return rig.Build();
    }

    private static SkeletonData BuildBoom()
    {
        // Keeps the red, green and blue of FxWhite and drops only alpha, so the fade changes
        // opacity and not hue. It is also the slot's starting colour, which hides the fireball
        // until "boom" sets its first colour key.
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("TruckBoom", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("fire", "root")
            .Slot("fire", "fire", "fire", clear)
            .Picture("fire", "fire", TruckBoom, 0f, 0f);
        // Growth and fade overlap: the ball swells from 0.3 to 1.3 by 0.25 seconds, stays opaque
        // until 0.35, then vanishes while still growing to 1.5.
        rig.Animation(ANIM_BOOM, 0.7f, a =>
        {
            a.Scale("fire", (0f, 0.3f, 0.3f, Ease.OutCubic), (0.25f, 1.3f, 1.3f), (0.7f, 1.5f, 1.5f));
            a.Color("fire", (0f, Palette.FxWhite), (0.35f, Palette.FxWhite), (0.7f, clear));
        });
        return rig.Build();
    }

    // ---- guide

    private static void DrawGuideBody(SKCanvas c, float w, float h)
    {
        // A round red coat with white trim and a black belt, a white beard, a red hat with its bobble.
        using var coat = Polygon(w * 0.5f, h * 0.42f, w - 10f, h * 0.7f, w - 14f, h - 10f, 14f, h - 10f, 10f, h * 0.7f);
        // The coat goes first, since hem, belt and beard all lie over it.
        Shadow(c, coat, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, coat, Coat, CoatDark, Palette.Ink, Style.Outline);
        using (var hem = Rounded(12f, h - 24f, w - 24f, 14f, 6f)) Shape(c, hem, Snow, SnowShade, Palette.Ink, Style.OutlineThin);
        // Outline width 0, because the belt is already filled with the outline colour.
        using (var belt = Rounded(14f, h * 0.74f, w - 28f, 10f, 3f)) Shape(c, belt, Palette.Ink, Palette.Ink, Palette.Ink, 0f);
        using (var buckle = Rounded(w * 0.5f - 8f, h * 0.74f - 2f, 16f, 14f, 3f)) Shape(c, buckle, Palette.FxYellow, Palette.HeroGold, Palette.Ink, Style.OutlineThin);
        using var face = Circle(w * 0.5f, h * 0.3f, w * 0.2f);
        Shape(c, face, Palette.Skin, Palette.SkinShade, Palette.Ink, Style.Outline);
        // Starts just below the middle of the face and reaches 0.64h, past the coat's collar at
        // 0.42h, so it has to follow both shapes.
        using (var beard = Polygon(w * 0.28f, h * 0.32f, w * 0.72f, h * 0.32f, w * 0.66f, h * 0.56f, w * 0.5f, h * 0.64f, w * 0.34f, h * 0.56f))
            Shape(c, beard, Snow, SnowShade, Palette.Ink, Style.OutlineThin);
        using (var hat = Polygon(w * 0.28f, h * 0.22f, w * 0.5f, 8f, w * 0.82f, h * 0.08f, w * 0.72f, h * 0.22f)) Shape(c, hat, Coat, CoatDark, Palette.Ink, Style.Outline);
        using (var brim = Rounded(w * 0.26f, h * 0.18f, w * 0.48f, 10f, 5f)) Shape(c, brim, Snow, SnowShade, Palette.Ink, Style.OutlineThin);
        using (var bobble = Circle(w * 0.84f, h * 0.09f, 7f)) Shape(c, bobble, Snow, SnowShade, Palette.Ink, Style.OutlineThin);
        using (var eye = Circle(w * 0.43f, h * 0.27f, 2.6f)) Fill(c, eye, Palette.Ink);
        using (var eye = Circle(w * 0.57f, h * 0.27f, 2.6f)) Fill(c, eye, Palette.Ink);
        // Centred on the beard's upper edge at 0.32h, so drawing it before the beard would hide
        // its lower half.
        using (var nose = Circle(w * 0.5f, h * 0.32f, 4f)) Fill(c, nose, Palette.SkinShade);
    }

    /// <summary>
    /// Symmetrical from left to right, which lets BuildGuide use it for both arms.
    /// </summary>
    private static void DrawGuideArm(SKCanvas c, float w, float h)
    {
        using var sleeve = Rounded(6f, 4f, w - 12f, h - 22f, 8f);
        Shape(c, sleeve, Coat, CoatDark, Palette.Ink, Style.Outline);
        // Overlaps the end of the sleeve, which stops at y = 42 while the mitten begins near 34,
        // and so hides the cuff.
        using var mitten = Circle(w * 0.5f, h - 14f, w * 0.32f);
        Shape(c, mitten, Palette.EnemyGreen, Palette.EnemyGreenDark, Palette.Ink, Style.OutlineThin);
    }

    /// <summary>
    /// The arms are children of the body and inherit its tilt and movement. Slot order sets the
    /// layering: the left arm is behind the body, the right arm in front.
    /// </summary>
    private static SkeletonData BuildGuide()
    {
        var grey = new Color(0.7f, 0.7f, 0.78f, 1f);
        var rig = new RigBuilder("Guide", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("body", "root")
            .Bone("arm_l", "body", -0.6f, 1.1f)
            .Bone("arm_r", "body", 0.6f, 1.1f)
            .Slot("arm_l", "arm_l", "arm", Palette.FxWhite)
            .Slot("body", "body", "body", Palette.FxWhite)
            .Slot("arm_r", "arm_r", "arm", Palette.FxWhite)
            .Picture("arm_l", "arm", GuideArm, 0f, 0f)
            .Picture("body", "body", GuideBody, 0f, 0f)
            .Picture("arm_r", "arm", GuideArm, 0f, 0f);
        rig.Animation(SantaAnims.Fly, 0.6f, a =>
        {
            // The arms add their own angle to this tilt. At the start the left arm stands at -14 -
            // 60 = -74 degrees from the root, at 0.3 seconds at -10 - 75 = -85.
            a.Rotate("body", (0f, -14f, Ease.InOutSine), (0.3f, -10f, Ease.InOutSine), (0.6f, -14f));
            a.Rotate("arm_l", (0f, -60f, Ease.InOutSine), (0.3f, -75f, Ease.InOutSine), (0.6f, -60f));
            a.Rotate("arm_r", (0f, -50f, Ease.InOutSine), (0.3f, -65f, Ease.InOutSine), (0.6f, -50f));
        });
        rig.Animation(SantaAnims.IdleFly, 1.2f, a =>
        {
            a.Translate("body", (0f, 0f, 0f, Ease.InOutSine), (0.6f, 0f, 0.2f, Ease.InOutSine), (1.2f, 0f, 0f));
            a.Rotate("arm_l", (0f, 10f, Ease.InOutSine), (0.6f, 20f, Ease.InOutSine), (1.2f, 10f));
            a.Rotate("arm_r", (0f, -10f, Ease.InOutSine), (0.6f, -20f, Ease.InOutSine), (1.2f, -10f));
        });
        rig.Animation(SantaAnims.Win, 0.8f, a =>
        {
            a.Translate("body", (0f, 0f, 0f, Ease.OutQuad), (0.4f, 0f, 0.5f, Ease.InQuad), (0.8f, 0f, 0f));
            // Opposite signs mirror the two arms. The sprite hangs down at rest, so turns of 150
            // to 170 degrees raise them overhead.
            a.Rotate("arm_l", (0f, 150f), (0.4f, 170f), (0.8f, 150f));
            a.Rotate("arm_r", (0f, -150f), (0.4f, -170f), (0.8f, -150f));
        });
        rig.Animation(SantaAnims.Lose, 1.2f, a =>
        {
            a.Rotate("body", (0f, 8f, Ease.InOutSine), (0.6f, 12f, Ease.InOutSine), (1.2f, 8f));
            a.Translate("body", (0f, 0f, -0.2f, Ease.InOutSine), (0.6f, 0f, -0.3f, Ease.InOutSine), (1.2f, 0f, -0.2f));
            // Two equal keys hold the arm still for the whole animation while the body sways.
            a.Rotate("arm_l", (0f, 5f), (1.2f, 5f));
            a.Rotate("arm_r", (0f, -5f), (1.2f, -5f));
            // The tint is the same at both ends, so the guide is grey from the first frame. No
            // other guide animation keys a colour.
            foreach (var slot in new[] { "body", "arm_l", "arm_r" }) a.Color(slot, (0f, grey), (1.2f, grey));
        });
        return rig.Build();
    }

    /// <summary>The guide's looks by name (the guide plays them by these names).</summary>
    public static class SantaAnims
    {
        /// <summary>
        /// BuildGuide names its animations with these constants, so a changed value reaches the rig
        /// as well; code that spells the name out as text would have to follow.
        /// </summary>
        public const string Fly = "fly", IdleFly = "idle_fly", Win = "win", Lose = "lose";
    }
}
