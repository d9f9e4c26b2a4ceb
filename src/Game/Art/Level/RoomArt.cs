/*
 * Draws the portal, gate and zone marker pictures in code and builds the skeletons that animate
 * the portal, the gate frame and the door. Register is the entry point: it gives ArtLibrary a draw
 * method and a pixel size for each picture name, and gives Resources a lazy factory for each rig
 * path. The Build methods refer to pictures only by those names and look them up through
 * ArtLibrary.Get, so the definitions have to be in place before a lookup. Frame and door are
 * separate rigs, posed independently but both measured from GATE_HEIGHT.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Level;

/// <summary>
/// The room's own objects: the portal enemies step out of (a violet swirl with a bright rim; "start" opens it,
/// "idle" turns it, "end" collapses it), the exit gate's frame ("idle" closed with a red lamp, "end" the lamp turning
/// green) and its door ("close", "open" sliding up, "open_idle"), and the square a zone's trigger area is drawn with
/// while a map is designed.
/// </summary>
public static class RoomArt
{
    public const string Portal = "fx/portal";
    public const string PortalRim = "fx/portal_rim";
    public const string GateFrame = "world/gate_frame";
    public const string GateDoor = "world/gate_door";
    public const string GateLamp = "world/gate_lamp";
    public const string ZoneTrigger = "world/zone_trigger";
    public const string PORTAL_RIG = "Art/Rigs/FX/Portal";
    public const string GATE_RIG = "Art/Rigs/Level/Gate";
    public const string DOOR_RIG = "Art/Rigs/Level/Door";
    /// <summary>Pixels of the trigger square (its world size at scale 1 is this over the pixels per unit).</summary>
    public const int ZONE_TRIGGER_PX = 64;
    /// <summary>Height of the portal's centre above its place, and the gate's height in world units.</summary>
    public const float PORTAL_HEIGHT = 1.9f, GATE_HEIGHT = 3.5f;

    public static void Register()
    {
        float ppu = Style.PixelsPerUnit;
        ArtLibrary.Define(GameArt.FxAtlas, Portal, 128, 192, DrawPortal, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, PortalRim, 128, 192, DrawPortalRim, null, ppu, ArtFlags.None);
        // The picture's 224 pixels equal the 3.5 units of GATE_HEIGHT at 64 pixels per unit.
        // Nothing links the two numbers, so change them together. The pivot at the bottom centre
        // puts the posts' feet on the rig's root.
        ArtLibrary.Define(GameArt.WorldAtlas, GateFrame, 96, 224, DrawGateFrame, new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, GateDoor, 64, 208, DrawGateDoor, new Vector2(0.5f, 0f), ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, GateLamp, 24, 24, DrawLamp, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.WorldAtlas, ZoneTrigger, ZONE_TRIGGER_PX, ZONE_TRIGGER_PX, DrawZoneTrigger, null, ppu, ArtFlags.None);
        // BuildPortal is handed over as a delegate, not called here, so registering a rig does not
        // itself build its skeleton.
        Resources.RegisterLazy(PORTAL_RIG, static () => new SkeletonDataAsset("Portal", BuildPortal));
        Resources.RegisterLazy(GATE_RIG, static () => new SkeletonDataAsset("Gate", BuildGate));
        Resources.RegisterLazy(DOOR_RIG, static () => new SkeletonDataAsset("Door", BuildDoor));
    }

    private static void DrawPortal(SKCanvas c, float w, float h)
    {
        // The radii stay under half the picture, leaving a margin around the oval; DrawPortalRim
        // repeats the same 0.44 and 0.46, and both must change together or the rim leaves the
        // swirl's edge.
        float cx = w * 0.5f, cy = h * 0.5f, rx = w * 0.44f, ry = h * 0.46f;
        using var body = Oval(cx, cy, rx, ry);
        FillRadial(c, body, cx, cy, ry, Palette.Ink.WithAlpha(0.95f), Palette.FxViolet);
        // Spiral arms, clipped to the oval.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var arm = StrokePaint(Palette.FxViolet.WithAlpha(0.9f), 5f))
        {
            arm.StrokeCap = SKStrokeCap.Round;
            for (int k = 0; k < 3; k++)
            {
                using var b = new SKPathBuilder();
                float a0 = k * MathF.Tau / 3f;
                for (int i = 0; i <= 24; i++)
                {
                    // The radius grows with t from the centre to the oval's edge while the angle
                    // sweeps 4.2 radians, about 240 degrees. The three arms start a third of a
                    // turn apart.
                    float t = i / 24f, a = a0 + t * 4.2f, r = t;
                    float x = cx + MathF.Cos(a) * rx * r, y = cy + MathF.Sin(a) * ry * r;
                    if (i == 0) b.MoveTo(x, y);
                    else b.LineTo(x, y);
                }
                using var p = b.Detach();
                c.DrawPath(p, arm);
            }
        }
        // Undoes the clip set after Save, so it does not stay on the canvas for later drawing.
        c.Restore();
        Glow(c, cx, cy, rx * 0.45f, Palette.FxWhite.WithAlpha(0.5f));
    }

    private static void DrawPortalRim(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        using var rim = Oval(cx, cy, w * 0.44f, h * 0.46f);
        // The wide translucent stroke goes first; the white one over it leaves 3.25 pixels of
        // violet showing on either side.
        Outline(c, rim, Palette.FxViolet.WithAlpha(0.5f), 10f);
        Outline(c, rim, Palette.FxWhite, 3.5f);
    }

    private static void DrawGateFrame(SKCanvas c, float w, float h)
    {
        // Two steel posts and a lintel, leaving the doorway open between them.
        using var left = Rounded(4, 18, 20, h - 18, 3);
        using var right = Rounded(w - 24, 18, 20, h - 18, 3);
        // The lintel reaches down to 26 while the posts start at 18, so drawing it after them
        // hides their upper ends.
        using var top = Rounded(0, 0, w, 26, 5);
        foreach (var p in new[] { left, right })
            Shape(c, p, Palette.Steel, Palette.SteelDark, Palette.Ink, 3f);
        Shape(c, top, Palette.Steel, Palette.SteelDark, Palette.Ink, 3f);
        using var bolt = FillPaint(Palette.Ink);
        // Spreads four bolts evenly between 12 pixels from either end: at the width of 96 they
        // land on 12, 36, 60 and 84.
        for (int i = 0; i < 4; i++) c.DrawCircle(12 + i * (w - 24) / 3f, 13, 2.5f, bolt);
        // Hazard stripes on the posts' feet.
        using var stripe = FillPaint(Palette.FxYellow);
        for (int i = 0; i < 3; i++)
        {
            // Counts upwards from the foot: at the height of 224 the stripes start at 210, 194 and
            // 178, each 7 high with a gap of 9.
            c.DrawRect(6, h - 14 - i * 16, 16, 7, stripe);
            c.DrawRect(w - 22, h - 14 - i * 16, 16, 7, stripe);
        }
    }

    private static void DrawGateDoor(SKCanvas c, float w, float h)
    {
        using var door = Rounded(0, 0, w, h, 2);
        Shape(c, door, Palette.SteelDark, Shade(Palette.SteelDark, 0.7f), Palette.Ink, 3f, 0.1f);
        using var rib = StrokePaint(Palette.Ink.WithAlpha(0.6f), 2f);
        // At the height of 208 this gives nine ribs, from 22 to 198.
        for (float y = 22; y < h; y += 22) c.DrawLine(4, y, w - 4, y, rib);
        // A right-pointing arrow: the way on.
        using var arrow = Polygon(w * 0.25f, h * 0.44f, w * 0.55f, h * 0.44f, w * 0.55f, h * 0.38f, w * 0.8f, h * 0.5f, w * 0.55f, h * 0.62f, w * 0.55f, h * 0.56f, w * 0.25f, h * 0.56f);
        Fill(c, arrow, Palette.FxYellow.WithAlpha(0.85f));
    }

    private static void DrawLamp(SKCanvas c, float w, float h)
    {
        using var lamp = Circle(w * 0.5f, h * 0.5f, w * 0.4f);
        // Kept white to light grey because the lamp's red or green comes from the slot colour in
        // BuildGate; a coloured picture would distort both.
        Shape(c, lamp, Palette.FxWhite, new Color(0.8f, 0.8f, 0.8f, 1f), Palette.Ink, 2f);
    }

    private static void DrawZoneTrigger(SKCanvas c, float w, float h)
    {
        // The inset of 1 is half the outline's width of 2, which keeps the stroke inside the
        // picture.
        using var box = Rounded(1, 1, w - 2, h - 2, 0);
        Fill(c, box, Palette.FxCyan.WithAlpha(0.12f));
        Outline(c, box, Palette.FxCyan.WithAlpha(0.8f), 2f);
    }

    private static SkeletonData BuildPortal()
    {
        // White at zero alpha, so a fade changes only the opacity and not the hue.
        var clear = Palette.FxWhite.WithAlpha(0f);
        var rig = new RigBuilder("Portal", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("swirl", "root", 0f, PORTAL_HEIGHT)
            .Bone("rim", "root", 0f, PORTAL_HEIGHT)
            .Slot("swirl", "swirl", "swirl", Palette.FxWhite)
            .Slot("rim", "rim", "rim", Palette.FxWhite, BlendMode.Additive)
            .Picture("swirl", "swirl", Portal, 0f, 0f)
            .Picture("rim", "rim", PortalRim, 0f, 0f);
        rig.Animation("start", 0.4f, a =>
        {
            // Opens from a narrow upright slit, overshoots to 1.1 by 1.05, then settles at exactly
            // 1, the size at which "idle" and "end" begin.
            a.Scale("swirl", (0f, 0.05f, 0.3f, Ease.OutQuad), (0.3f, 1.1f, 1.05f, Ease.InOutQuad), (0.4f, 1f, 1f));
            a.Scale("rim", (0f, 0.05f, 0.3f, Ease.OutQuad), (0.3f, 1.1f, 1.05f, Ease.InOutQuad), (0.4f, 1f, 1f));
            a.Color("swirl", (0f, clear), (0.2f, Palette.FxWhite));
            a.Color("rim", (0f, clear), (0.15f, Palette.FxWhite));
        });
        rig.Animation("idle", 0.8f, a =>
        {
            // Ends a whole turn from where it began, so the last pose matches the first and a
            // repeat shows no jump.
            a.Rotate("swirl", (0f, 0f), (0.4f, -180f), (0.8f, -360f));
            a.Scale("rim", (0f, 1f, 1f, Ease.InOutQuad), (0.4f, 1.05f, 1.03f, Ease.InOutQuad), (0.8f, 1f, 1f));
            a.Color("swirl", (0f, Palette.FxWhite));
            a.Color("rim", (0f, Palette.FxWhite), (0.4f, Palette.FxWhite.WithAlpha(0.7f)), (0.8f, Palette.FxWhite));
        });
        rig.Animation("end", 0.35f, a =>
        {
            // Starts from the full size and colour that "idle" returns to, then shrinks mostly in
            // width, back towards the slit that "start" opened from.
            a.Scale("swirl", (0f, 1f, 1f, Ease.InQuad), (0.35f, 0.05f, 0.2f));
            a.Scale("rim", (0f, 1f, 1f, Ease.InQuad), (0.35f, 0.05f, 0.2f));
            a.Color("swirl", (0f, Palette.FxWhite), (0.35f, clear));
            a.Color("rim", (0f, Palette.FxWhite), (0.35f, clear));
        });
        return rig.Build();
    }

    private static SkeletonData BuildGate()
    {
        var red = new Color(1f, 0.25f, 0.2f, 1f);
        var green = new Color(0.35f, 1f, 0.4f, 1f);
        // Comes to 3.3 units. At 64 pixels per unit that is about 13 pixels below the top, the
        // middle of the 26-pixel lintel.
        float lampY = GATE_HEIGHT - 0.2f;
        // The lamp has its own bone so that "end" can scale it without moving the frame, whose
        // slot hangs on the root.
        var rig = new RigBuilder("Gate", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("lamp", "root", 0f, lampY)
            .Slot("frame", "root", "frame", Palette.FxWhite)
            .Slot("lamp", "lamp", "lamp", red, BlendMode.Additive)
            .Picture("frame", "frame", GateFrame, 0f, 0f)
            .Picture("lamp", "lamp", GateLamp, 0f, 0f);
        rig.Animation("idle", 1f, a =>
        {
            a.Color("lamp", (0f, red), (0.5f, Shade(red, 0.6f)), (1f, red));
        });
        rig.Animation("end", 0.5f, a =>
        {
            // Begins at the red that "idle" starts and ends with, and finishes on green at normal
            // size after a swell to 1.5.
            a.Color("lamp", (0f, red), (0.5f, green));
            a.Scale("lamp", (0f, 1f, 1f, Ease.OutQuad), (0.25f, 1.5f, 1.5f, Ease.InOutQuad), (0.5f, 1f, 1f));
        });
        return rig.Build();
    }

    private static SkeletonData BuildDoor()
    {
        var rig = new RigBuilder("Door", static n => ArtLibrary.Get(n))
            .Bone("root")
            .Bone("door", "root", 0f, 0f)
            .Slot("door", "door", "door", Palette.FxWhite)
            .Picture("door", "door", GateDoor, 0f, 0f);
        // Comes to 3.1 units. At 64 pixels per unit the raised door's lower edge is then about
        // level with the lintel's underside, clearing the doorway.
        float up = GATE_HEIGHT - 0.4f;
        rig.Animation("close", 1f, a => a.Translate("door", (0f, 0f, 0f)));
        rig.Animation("open", 0.6f, a => a.Translate("door", (0f, 0f, 0f, Ease.InOutQuad), (0.6f, 0f, up)));
        // Holds the same height that "open" ends on, so switching between them does not move the
        // door; both have to use this one value.
        rig.Animation("open_idle", 1f, a => a.Translate("door", (0f, 0f, up)));
        return rig.Build();
    }
}
