using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The boss intro overlay's pictures, in the HUD atlas: a wide slanted band of deep violet with gold edges that the
/// boss's name sits on, a backdrop disc of red light behind the boss, and a white streak that sweeps across the band;
/// and the frame's skeleton at "Art/Rigs/UI/BossIntro" with "start" (the band slams in, the streak sweeps), "idle"
/// (the light breathing) and "end" (all of it squeezed away).
/// </summary>
public static class BossIntroArt
{
    public const string Band = "hud/boss_intro_band", Halo = "hud/boss_intro_halo", Streak = "hud/boss_intro_streak";
    public const string RIG = "Art/Rigs/UI/BossIntro";
    public const string ANIM_START = "start", ANIM_IDLE = "idle", ANIM_END = "end";
    public const float START_TIME = 0.45f, IDLE_TIME = 1.2f, END_TIME = 0.35f;
    /// <summary>Where the halo glows behind the boss (skeleton units, the band's middle at the origin).</summary>
    public const float HaloX = -3.9f, HaloY = 0.5f;
    public static readonly Color BandColor = Color.FromRgb(0x2A1840), BandDark = Color.FromRgb(0x140A22);

    public static void Register()
    {
        // The band and its streak at half the interface density: the band spans 1000 canvas units, most of the screen.
        Define(Band, 1000, 150, DrawBand, BandPixelsPerUnit);
        Define(Halo, 420, 420, DrawHalo);
        Define(Streak, 260, 150, DrawStreak, BandPixelsPerUnit);
        Resources.RegisterLazy(RIG, static () => new SkeletonDataAsset("BossIntro", Build));
    }

    private const float BandPixelsPerUnit = UiArt.PixelsPerUnit * 0.5f;

    private static void Define(string name, int w, int h, ArtDrawing draw, float pixelsPerUnit = UiArt.PixelsPerUnit) =>
        ArtLibrary.Define(HudArt.Atlas, name, w, h, draw, null, pixelsPerUnit);

    /// <summary>The band: a slanted slab, its top and bottom edges lined in gold.</summary>
    private static void DrawBand(SKCanvas c, float w, float h)
    {
        float slant = h * 0.35f;
        using var slab = Polygon(slant, 6f, w - 2f, 6f, w - slant, h - 6f, 2f, h - 6f);
        FillVertical(c, slab, BandColor.WithAlpha(0.94f), BandDark.WithAlpha(0.94f));
        using var gold = StrokePaint(Palette.HeroGold, 7f);
        c.DrawLine(slant, 7f, w - 2f, 7f, gold);
        c.DrawLine(2f, h - 7f, w - slant, h - 7f, gold);
        Outline(c, slab, Palette.Ink, 4f);
    }

    private static void DrawHalo(SKCanvas c, float w, float h)
    {
        using var disc = Circle(w * 0.5f, h * 0.5f, w * 0.48f);
        FillRadial(c, disc, w * 0.5f, h * 0.5f, w * 0.48f, Palette.EnemyRed.WithAlpha(0.85f), Palette.EnemyRed.WithAlpha(0f));
    }

    private static void DrawStreak(SKCanvas c, float w, float h)
    {
        using var streak = Polygon(w * 0.3f, 0f, w, 0f, w * 0.7f, h, 0f, h);
        FillVertical(c, streak, Color.white.WithAlpha(0.7f), Color.white.WithAlpha(0.25f));
    }

    private static SkeletonData Build()
    {
        var rig = new RigBuilder("BossIntro", HudArt.Get).Bone("root").Bone("halo", "root", HaloX, HaloY).Bone("band", "root")
            .Bone("streak", "band")
            .Slot("halo", "halo", "halo", null, BlendMode.Additive).Slot("band", "band", "band").Slot("streak", "streak", "streak", null, BlendMode.Additive);
        rig.Picture("halo", "halo", Halo, 0f, 0f);
        rig.Picture("band", "band", Band, 0f, 0f);
        rig.Picture("streak", "streak", Streak, 0f, 0f);
        rig.Animation(ANIM_START, START_TIME, a => a
            .Scale("band", (0f, 0f, 0.6f), (0.22f, 1.08f, 1.1f, Ease.OutQuad), (0.32f, 1f, 1f))
            .Scale("halo", (0f, 0f, 0f), (0.3f, 1.15f, 1.15f, Ease.OutBack), (START_TIME, 1f, 1f))
            .Translate("streak", (0f, -4.5f, 0f), (START_TIME, 4.5f, 0f))
            .Color("streak", (0f, Color.white.WithAlpha(0f)), (0.15f, Color.white), (START_TIME, Color.white.WithAlpha(0f))));
        rig.Animation(ANIM_IDLE, IDLE_TIME, a => a
            .Scale("halo", (0f, 1f, 1f), (IDLE_TIME * 0.5f, 1.06f, 1.06f), (IDLE_TIME, 1f, 1f))
            .Color("streak", (0f, Color.white.WithAlpha(0f)), (IDLE_TIME, Color.white.WithAlpha(0f))));
        rig.Animation(ANIM_END, END_TIME, a => a
            .Scale("band", (0f, 1f, 1f), (0.1f, 1.04f, 1.1f), (END_TIME, 1.2f, 0f, Ease.InQuad))
            .Scale("halo", (0f, 1f, 1f), (END_TIME, 0f, 0f, Ease.InQuad))
            .Color("streak", (0f, Color.white.WithAlpha(0f)), (END_TIME, Color.white.WithAlpha(0f))));
        return rig.Build();
    }
}
