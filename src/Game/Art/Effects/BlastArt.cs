/*
 * Draws the pictures for blasts, booms and hero dust, and builds the small skeletons that animate
 * them. Register defines the pictures and then registers a factory for each rig under its path.
 * The blast pictures are white and take their hue from colour keys, so one ring and one core serve
 * each entry of Elements, while the boom puff carries its own colours. Slots start at alpha 0, so
 * nothing shows until an animation sets their colour, and each animation ends at alpha 0 again.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The looks of area blasts and their kin: an additive core flash and a shock ring tinted by the blast's element
/// (skeleton "Art/Rigs/FX/AOEBlast", one animation "blast_&lt;Element&gt;" each), the explosion puff of a death chain
/// ("Art/Rigs/FX/Boom", animation "boom") and the hero's landing and jump dust ("Art/Rigs/FX/HeroTrail").
/// </summary>
public static class BlastArt
{
    public const string BLAST_RIG = "Art/Rigs/FX/AOEBlast";
    public const string BOOM_RIG = "Art/Rigs/FX/Boom";
    public const string TRAIL_RIG = "Art/Rigs/FX/HeroTrail";
    public const string Ring = "fx/blast_ring";
    public const string Core = "fx/blast_core";
    public const string Puff = "fx/boom_puff";
    public const string ANIM_BOOM = "boom";
    /// <summary>Seconds of a blast's look and of one boom.</summary>
    public const float BLAST_TIME = 0.55f, BOOM_TIME = 0.6f;
    /// <summary>World radius of the ring picture at scale 1.</summary>
    public const float RING_RADIUS = 1.84f;

    /// <summary>Element name and its colour (the blasts, the damage-over-time particles).</summary>
    public static readonly (string element, Color color)[] Elements =
    [
        ("Fire", Palette.FxOrange),
        ("Ice", Palette.FxCyan),
        ("Poison", Color.FromRgb(0x8CFF3C)),
        ("Electric", Color.FromRgb(0x9FD8FF)),
        ("Normal", Palette.FxYellow),
        ("SmallElectric", Color.FromRgb(0x9FD8FF)),
        ("Firework", Color.FromRgb(0xFF6BD6)),
    ];

    /// <summary>
    /// Forms a name for whatever it is given, but BuildBlast makes animations only for the entries
    /// of Elements. Adding an entry there supplies both the animation and the colour.
    /// </summary>
    public static string BlastAnimation(string element) => "blast_" + element;

    /// <summary>The colour of an element's looks (white for one not listed).</summary>
    public static Color ColorOf(string element)
    {
        // The match is exact, case included; null matches no entry and so gives white.
        foreach (var (e, c) in Elements)
            if (e == element) return c;
        return Color.white;
    }

    public static void Register()
    {
        // The pictures come before the rigs because the blast and boom builders look them up
        // through GameArt.Get.
        ArtLibrary.Define(GameArt.FxAtlas, Ring, 256, 256, DrawRing, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Core, 128, 128, DrawCore, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Puff, 96, 96, DrawPuff, null, Style.PixelsPerUnit, ArtFlags.None);
        Resources.RegisterLazy(BLAST_RIG, static () => new SkeletonDataAsset("AOEBlast", BuildBlast));
        Resources.RegisterLazy(BOOM_RIG, static () => new SkeletonDataAsset("Boom", BuildBoom));
        Resources.RegisterLazy(TRAIL_RIG, static () => new SkeletonDataAsset("HeroTrail", BuildTrail));
    }

    private static void DrawRing(SKCanvas c, float w, float h)
    {
        // The radius where the ring is brightest: the 0.92 stop of a gradient w / 2 wide, 117.76
        // px on a 256 px canvas. RING_RADIUS is the same length in world units, 1.84 at 64 px to
        // the unit, so canvas size, stop and constant must change together.
        float r = w * 0.46f;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.5f), w * 0.5f,
            new[] { Sk(Color.clear), Sk(Color.clear), Sk(Color.white.WithAlpha(0.35f)), Sk(Color.white), Sk(Color.clear) },
            new[] { 0f, 0.7f, 0.86f, 0.92f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        // The radius comes to exactly w / 2, where the gradient has faded to clear, so the rim
        // shows no hard edge.
        c.DrawCircle(w * 0.5f, h * 0.5f, r + w * 0.04f, paint);
    }

    private static void DrawCore(SKCanvas c, float w, float h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Color.white, 0.35f);

    private static void DrawPuff(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.5f, Palette.FxOrange.WithAlpha(0.8f), 0.15f);
        // Six blobs stand 60 degrees apart, their centres 0.2 w from the middle and from each
        // other. With a radius of 0.17 w neighbours overlap into one cloud that reaches 0.37 w,
        // inside the canvas. An even count keeps yellow and orange alternating all the way round.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            using var blob = Circle(cx + MathF.Cos(a) * w * 0.2f, cy + MathF.Sin(a) * w * 0.2f, w * 0.17f);
            Fill(c, blob, i % 2 == 0 ? Palette.FxYellow : Palette.FxOrange);
        }
        // Laid over the blobs last, so the heart of the puff is its hottest part.
        Glow(c, cx, cy, w * 0.22f, Palette.FxWhite, 0.5f);
    }

    private static SkeletonData BuildBlast()
    {
        var rig = new RigBuilder("AOEBlast", GameArt.Get).Bone("root").Bone("core", "root").Bone("ring", "root")
            .Slot("core", "core", "core", Color.white.WithAlpha(0f), BlendMode.Additive)
            .Slot("ring", "ring", "ring", Color.white.WithAlpha(0f), BlendMode.Additive);
        rig.Picture("core", "core", Core, 0f, 0f);
        rig.Picture("ring", "ring", Ring, 0f, 0f);
        // Key times are fractions of the length, so a change to BLAST_TIME stretches the whole
        // look evenly.
        float t = BLAST_TIME;
        foreach (var (element, color) in Elements)
        {
            var col = color;
            // The ring reaches the blast's reach of 4 units (the template scales the skeleton to its own range).
            float reach = 4f / RING_RADIUS;
            // With t = 0.55 the core swells to 3.2 by 0.14 s and turns from white to the element's
            // colour by 0.11 s. The ring scales to 4 / 1.84 = 2.17 by 0.33 s, then creeps 5%
            // further, to 4.2 units, while it fades from 0.275 s on.
            rig.Animation(BlastAnimation(element), t, a => a
                .Scale("core", (0f, 0.4f, 0.4f), (t * 0.25f, 3.2f, 3.2f, Ease.OutQuad), (t, 3.6f, 3.6f))
                .Color("core", (0f, Color.white), (t * 0.2f, col), (t, col.WithAlpha(0f)))
                .Scale("ring", (0f, 0.15f, 0.15f), (t * 0.6f, reach, reach, Ease.OutQuad), (t, reach * 1.05f, reach * 1.05f))
                .Color("ring", (0f, col), (t * 0.5f, col), (t, col.WithAlpha(0f))));
        }
        return rig.Build();
    }

    private static SkeletonData BuildBoom()
    {
        var rig = new RigBuilder("Boom", GameArt.Get).Bone("root").Bone("puff", "root").Bone("flash", "root")
            .Slot("flash", "flash", "flash", Color.white.WithAlpha(0f), BlendMode.Additive)
            .Slot("puff", "puff", "puff", Color.white.WithAlpha(0f), BlendMode.Additive);
        rig.Picture("flash", "flash", Core, 0f, 0f);
        rig.Picture("puff", "puff", Puff, 0f, 0f);
        float t = BOOM_TIME;
        // With t = 0.6 the flash is gone by 0.18 s, just as the puff finishes its fast growth. The
        // puff then widens slowly, a little more across than up, and fades from 0.27 s. Its keys
        // are white because any other colour would tint the painted yellow and orange.
        rig.Animation(ANIM_BOOM, t, a => a
            .Scale("puff", (0f, 0.3f, 0.3f), (t * 0.3f, 1.8f, 1.8f, Ease.OutQuad), (t, 2.3f, 2.1f))
            .Rotate("puff", (0f, 0f), (t, 35f))
            .Color("puff", (0f, Color.white), (t * 0.45f, Color.white), (t, Color.white.WithAlpha(0f)))
            .Scale("flash", (0f, 1f, 1f), (t * 0.3f, 2.6f, 2.6f))
            .Color("flash", (0f, Palette.FxYellow), (t * 0.3f, Palette.FxOrange.WithAlpha(0f))));
        return rig.Build();
    }

    /// <summary>Three dust puffs that swell out sideways and fade: a take-off kicks up a ring, a landing spreads flat.</summary>
    private static SkeletonData BuildTrail()
    {
        var dust = new Color(0.86f, 0.78f, 0.64f, 0.85f);
        // The lookup ignores the id it is asked for and returns the shared glow, so the id "puff"
        // given to Picture below needs no picture of its own.
        var rig = new RigBuilder("HeroTrail", _ => GameArt.Get(GameArt.Glow)).Bone("root");
        float[] xs = [-0.45f, 0f, 0.45f];
        for (int i = 0; i < xs.Length; i++)
        {
            // Bone and slot share the name "puff" + i, which Puffs rebuilds to address them; the
            // two must stay in step.
            rig.Bone("puff" + i, "root", xs[i], 0.1f);
            rig.Slot("puff" + i, "puff" + i, "puff", dust.WithAlpha(0f)); // hidden until played
            rig.Picture("puff" + i, "puff", "puff", 0f, 0f);
        }
        // Keys the three puffs for one animation, over the length given to rig.Animation. Outer
        // puffs travel by their own x times spread, so the middle one, at x 0, only rises. Each
        // swells from nothing to size within the first 35% and stays wider than tall.
        void Puffs(AnimationBuilder a, float spread, float size, float rise)
        {
            float d = a.Duration;
            for (int i = 0; i < xs.Length; i++)
            {
                string bone = "puff" + i;
                float dx = xs[i] * spread;
                a.Translate(bone, (0f, 0f, 0f), (d, dx, rise, Ease.OutQuad));
                a.Scale(bone, (0f, 0f, 0f), (d * 0.35f, size, size * 0.7f, Ease.OutQuad), (d, size * 1.3f, size * 0.9f));
                a.Color(bone, (0f, dust), (d, dust.WithAlpha(0f)));
            }
        }
        // The outer puffs drift 0.45 * 0.6 = 0.27 sideways here, against 0.72 for the fall, which
        // also rises only a third as far and so looks flatter.
        rig.Animation("jump", 0.45f, a => Puffs(a, 0.6f, 2.2f, 0.15f));
        rig.Animation("fall", 0.5f, a => Puffs(a, 1.6f, 2.6f, 0.05f));
        return rig.Build();
    }
}
