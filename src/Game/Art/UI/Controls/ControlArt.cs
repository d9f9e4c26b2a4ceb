using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI.Controls;

/// <summary>
/// The on-screen controls of a run, drawn in code into the atlas "ui_controls" at the interface density (200 sprite
/// pixels per canvas unit, like <see cref="UiArt"/>): the stick's base ring and handle, the move and fire icons,
/// the jump button and its arrow, the skill button frame and two stand-in skill icons, the auto-aim switch in its
/// two states, the "go" arrow and the press flash. They are translucent plates with the ink outline, so the play
/// area stays readable under them.
/// </summary>
public static class ControlArt
{
    public const string Atlas = "ui_controls";

    public const string StickBase = "controls/stick_base";
    public const string StickHandle = "controls/stick_handle";
    public const string IconMove = "controls/icon_move";
    public const string IconFire = "controls/icon_fire";
    public const string JumpBg = "controls/jump_bg";
    public const string IconJump = "controls/icon_jump";
    public const string SkillFrame = "controls/skill_frame";
    public const string IconSkill1 = "controls/icon_skill_1";
    public const string IconSkill2 = "controls/icon_skill_2";
    public const string SwitchOn = "controls/switch_on";
    public const string SwitchOff = "controls/switch_off";
    public const string GoArrow = "controls/go_arrow";
    public const string PressFlash = "controls/press_flash";
    public const string SkillRing = "controls/skill_ring";
    public const string SkillRingThin = "controls/skill_ring_thin";
    public const string SkillShadow = "controls/skill_shadow";
    public const string LabelPill = "controls/label_pill";

    private static readonly Color Plate = new(0.08f, 0.1f, 0.2f, 0.55f);
    private static readonly Color Rim = new(0.85f, 0.92f, 1f, 0.9f);

    /// <summary>Defines every sprite of the atlas (each boot).</summary>
    public static void Register()
    {
        Define(StickBase, 320, 320, DrawStickBase);
        Define(StickHandle, 150, 150, DrawStickHandle);
        Define(IconMove, 200, 96, DrawIconMove);
        Define(IconFire, 120, 120, DrawIconFire);
        Define(JumpBg, 200, 200, (c, w, h) => DrawRoundButton(c, w, h, Color.white));
        Define(IconJump, 110, 110, DrawIconJump);
        Define(SkillFrame, 170, 170, (c, w, h) => DrawRoundButton(c, w, h, UiStyle.Gold));
        Define(IconSkill1, 100, 100, DrawIconBurst);
        Define(IconSkill2, 100, 100, DrawIconShield);
        Define(SwitchOn, 200, 96, (c, w, h) => DrawSwitch(c, w, h, true));
        Define(SwitchOff, 200, 96, (c, w, h) => DrawSwitch(c, w, h, false));
        Define(GoArrow, 160, 120, DrawGoArrow);
        Define(PressFlash, 220, 220, DrawPressFlash);
        Define(SkillRing, 170, 170, (c, w, h) => DrawRing(c, w, h, 16f));
        Define(SkillRingThin, 170, 170, (c, w, h) => DrawRing(c, w, h, 9f));
        Define(SkillShadow, 170, 170, DrawSkillShadow);
        Define(LabelPill, 120, 56, DrawLabelPill);
    }

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    private static void Define(string name, int w, int h, ArtDrawing draw) =>
        ArtLibrary.Define(Atlas, name, w, h, draw, null, UiArt.PixelsPerUnit);

    // ---- drawings -------------------------------------------------------------------------------

    private const float O = UiStyle.OutlinePx;

    /// <summary>The stick's area: a translucent disc with a light ring and four faint notches.</summary>
    private static void DrawStickBase(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - O - 2f;
        using var disc = Circle(cx, cy, r);
        Fill(c, disc, Plate);
        Outline(c, disc, Palette.Ink.WithAlpha(0.8f), O + 2f);
        using var ring = Circle(cx, cy, r - O);
        Outline(c, ring, Rim.WithAlpha(0.55f), 4f);
        using var notch = StrokePaint(Rim.WithAlpha(0.45f), 6f);
        notch.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            c.DrawLine(cx + MathF.Cos(a) * (r - 34f), cy + MathF.Sin(a) * (r - 34f), cx + MathF.Cos(a) * (r - 16f), cy + MathF.Sin(a) * (r - 16f), notch);
        }
    }

    /// <summary>The handle: a glossy light knob.</summary>
    private static void DrawStickHandle(SKCanvas c, float w, float h)
    {
        using var knob = Circle(w * 0.5f, h * 0.5f, w * 0.5f - O - 3f);
        Shadow(c, knob, 0f, 4f, 6f, Palette.ShadowTint);
        Shape(c, knob, Color.FromRgb(0xF3F6FC), Color.FromRgb(0x9FB0CF), Palette.Ink, O, 0.35f);
        using var dot = Circle(w * 0.5f, h * 0.5f, w * 0.14f);
        Fill(c, dot, UiStyle.BlueBottom.WithAlpha(0.6f));
    }

    /// <summary>Left and right chevrons.</summary>
    private static void DrawIconMove(SKCanvas c, float w, float h)
    {
        float cy = h * 0.5f, s = h * 0.36f;
        using var left = Polygon(8, cy, 8 + s * 1.2f, cy - s, 8 + s * 1.2f, cy + s);
        using var right = Polygon(w - 8, cy, w - 8 - s * 1.2f, cy - s, w - 8 - s * 1.2f, cy + s);
        Shape(c, left, Color.white, Color.FromRgb(0xC9D6EE), Palette.Ink, O);
        Shape(c, right, Color.white, Color.FromRgb(0xC9D6EE), Palette.Ink, O);
    }

    /// <summary>A crosshair.</summary>
    private static void DrawIconFire(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.3f;
        using var ink = StrokePaint(Palette.Ink, 16f);
        using var light = StrokePaint(Color.FromRgb(0xFF8A5A), 8f);
        ink.StrokeCap = light.StrokeCap = SKStrokeCap.Round;
        foreach (var p in new[] { ink, light })
        {
            c.DrawCircle(cx, cy, r, p);
            c.DrawLine(cx, 8, cx, cy - r * 0.45f, p);
            c.DrawLine(cx, h - 8, cx, cy + r * 0.45f, p);
            c.DrawLine(8, cy, cx - r * 0.45f, cy, p);
            c.DrawLine(w - 8, cy, cx + r * 0.45f, cy, p);
        }
    }

    /// <summary>A round button plate: translucent with a rim of <paramref name="rim"/>.</summary>
    private static void DrawRoundButton(SKCanvas c, float w, float h, Color rim)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - O - 2f;
        using var disc = Circle(cx, cy, r);
        FillVertical(c, disc, new Color(0.2f, 0.28f, 0.46f, 0.75f), new Color(0.07f, 0.09f, 0.18f, 0.8f));
        using var ring = Circle(cx, cy, r - O);
        Outline(c, ring, rim.WithAlpha(0.85f), 5f);
        Outline(c, disc, Palette.Ink, O + 1f);
    }

    /// <summary>A white ring just inside the skill frame's rim (tinted and filled part-way by the button).</summary>
    private static void DrawRing(SKCanvas c, float w, float h, float width)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - O - 2f - width * 0.5f;
        using var ring = Circle(cx, cy, r);
        Outline(c, ring, Palette.Ink.WithAlpha(0.9f), width + 4f);
        Outline(c, ring, Color.white, width);
    }

    /// <summary>The dark cover over a skill the hero does not allow now, with a diagonal bar.</summary>
    private static void DrawSkillShadow(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - O - 2f;
        using var disc = Circle(cx, cy, r);
        Fill(c, disc, new Color(0.02f, 0.03f, 0.08f, 0.7f));
        using var bar = StrokePaint(new Color(0.9f, 0.3f, 0.3f, 0.75f), 8f);
        bar.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(cx - r * 0.55f, cy + r * 0.55f, cx + r * 0.55f, cy - r * 0.55f, bar);
    }

    /// <summary>A small dark pill behind a short label.</summary>
    private static void DrawLabelPill(SKCanvas c, float w, float h)
    {
        using var pill = Rounded(O, O, w - 2f * O, h - 2f * O, (h - 2f * O) * 0.5f);
        Fill(c, pill, new Color(0.05f, 0.07f, 0.14f, 0.85f));
        Outline(c, pill, UiStyle.Gold.WithAlpha(0.9f), 3f);
    }

    /// <summary>An upward arrow.</summary>
    private static void DrawIconJump(SKCanvas c, float w, float h)
    {
        using var arrow = Polygon(w * 0.5f, 6, w - 8, h * 0.52f, w * 0.66f, h * 0.52f, w * 0.66f, h - 8, w * 0.34f, h - 8, w * 0.34f, h * 0.52f, 8, h * 0.52f);
        Shape(c, arrow, Color.white, Color.FromRgb(0xC9D6EE), Palette.Ink, O);
    }

    /// <summary>A star burst (stand-in skill icon).</summary>
    private static void DrawIconBurst(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        var pts = new float[32];
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f - MathF.PI / 2f, r = i % 2 == 0 ? w * 0.46f : w * 0.22f;
            pts[i * 2] = cx + MathF.Cos(a) * r;
            pts[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        using var star = Polygon(pts);
        Shape(c, star, Palette.FxYellow, Palette.FxOrange, Palette.Ink, O);
    }

    /// <summary>A shield (stand-in skill icon).</summary>
    private static void DrawIconShield(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.5f, 6);
        b.LineTo(w - 10, h * 0.2f);
        b.CubicTo(w - 10, h * 0.62f, w * 0.72f, h * 0.85f, w * 0.5f, h - 6);
        b.CubicTo(w * 0.28f, h * 0.85f, 10, h * 0.62f, 10, h * 0.2f);
        b.Close();
        using var shield = b.Detach();
        Shape(c, shield, Palette.FxCyan, Palette.HeroBlue, Palette.Ink, O);
    }

    /// <summary>The auto-aim switch: a pill with a crosshair knob, to the right and lit when on.</summary>
    private static void DrawSwitch(SKCanvas c, float w, float h, bool on)
    {
        float r = (h - 2 * O - 4f) * 0.5f;
        using var pill = Rounded(O + 2f, O + 2f, w - 2 * O - 4f, h - 2 * O - 4f, r);
        var top = on ? UiStyle.GreenTop : UiStyle.GreyTop;
        var bottom = on ? UiStyle.GreenBottom : UiStyle.GreyBottom;
        Shape(c, pill, top.WithAlpha(0.92f), bottom.WithAlpha(0.92f), Palette.Ink, O);
        float kx = on ? w - O - 2f - r : O + 2f + r, ky = h * 0.5f;
        using var knob = Circle(kx, ky, r - 5f);
        Shape(c, knob, Color.white, Color.FromRgb(0xC9D6EE), Palette.Ink, O);
        using var cross = StrokePaint(on ? Color.FromRgb(0xE8453C) : UiStyle.GreyBottom, 5f);
        c.DrawCircle(kx, ky, r * 0.42f, cross);
        c.DrawLine(kx - r * 0.62f, ky, kx + r * 0.62f, ky, cross);
        c.DrawLine(kx, ky - r * 0.62f, kx, ky + r * 0.62f, cross);
    }

    /// <summary>The "go" arrow, pointing right (turned for the other directions).</summary>
    private static void DrawGoArrow(SKCanvas c, float w, float h)
    {
        using var arrow = Polygon(6, h * 0.3f, w * 0.55f, h * 0.3f, w * 0.55f, 6, w - 6, h * 0.5f, w * 0.55f, h - 6, w * 0.55f, h * 0.7f, 6, h * 0.7f);
        Shadow(c, arrow, 0f, 4f, 6f, Palette.ShadowTint);
        Shape(c, arrow, UiStyle.GoldTop, UiStyle.GoldBottom, Palette.Ink, O);
    }

    /// <summary>The press flash: a soft bright ring (drawn additively over a button).</summary>
    private static void DrawPressFlash(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        using var ring = StrokePaint(Color.white.WithAlpha(0.8f), 10f);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        c.DrawCircle(cx, cy, w * 0.42f, ring);
        Glow(c, cx, cy, w * 0.4f, Color.white.WithAlpha(0.25f));
    }
}
