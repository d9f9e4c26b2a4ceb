using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The gun holders' pictures in the enemies' atlas, flat and outlined like the other enemy parts: the guns they carry
/// (registered as "Images/EnemyWeapon/{gun type}/{gun}", the pictures the gear dresser puts on the "gun" slot), and
/// the marks that give each kind its outline: the patrol sniper's radio pack, the yeti's shaggy mane and horns, the
/// snowman's snow belly, hat and the snowball in its hand, the rocket chaser's crest.
/// </summary>
public static class GunHolderArt
{
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.OutlineThin;
    public const string Rig = "gunholders";

    /// <summary>The guns with a picture of their own: (gun type, name code, drawing).</summary>
    public static readonly (string type, string code)[] Guns =
    [
        ("Rifle", "e_rifle_1"), ("Rifle", "e_rifle_2"), ("Sniper", "e_sniper_1"), ("Rocket", "e_rocket_1"), ("Rifle", "e_yeti_1"),
    ];

    public static string GunPath(string type, string code) => "Images/EnemyWeapon/" + type + "/" + code;

    private static readonly Color Snow = Color.FromRgb(0xF4F8FF), SnowShade = Color.FromRgb(0xB9CCE8), Ice = Color.FromRgb(0x9FE3FF);
    private static readonly Color Fur = Color.FromRgb(0xE9EEF5), FurShade = Color.FromRgb(0xA9B4C8);

    public static void Register()
    {
        // Guns share the rifle's grip point, so the dresser's copy sits in the hand as the template's rifle does.
        Gun("Rifle", "e_rifle_1", 0.86f, 0.26f, DrawScrapRifle);
        Gun("Rifle", "e_rifle_2", 0.9f, 0.32f, DrawDrumRifle);
        Gun("Sniper", "e_sniper_1", 1.2f, 0.3f, DrawSniper);
        Gun("Rocket", "e_rocket_1", 1.0f, 0.4f, DrawRocketTube);
        Gun("Rifle", "e_yeti_1", 0.9f, 0.34f, DrawIceBlunderbuss);
        Part("radio", 0.36f, 0.7f, new Vector2(0.5f, 0.2f), DrawRadio);
        Part("mane", 0.9f, 0.8f, new Vector2(0.5f, 0.35f), DrawMane);
        Part("horns", 0.7f, 0.36f, new Vector2(0.5f, 0.1f), DrawYetiHorns);
        Part("snowbelly", 1.0f, 0.95f, new Vector2(0.5f, 0.45f), DrawSnowBelly);
        Part("tophat", 0.44f, 0.4f, new Vector2(0.5f, 0.05f), DrawTopHat);
        Part("snowball", 0.3f, 0.3f, new Vector2(0.5f, 0.5f), DrawSnowball);
        Part("crest", 0.5f, 0.5f, new Vector2(0.5f, 0.05f), DrawCrest);
    }

    public static Sprite? Load(string part) => EnemyArt.Load(Rig, part);

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    private static void Gun(string type, string code, float w, float h, ArtDrawing draw)
    {
        string name = EnemyArt.ArtName(Rig, "gun_" + code);
        // The grip sits where the rifle's does: 0.22 units in, a little above the middle.
        var pivot = new Vector2(0.22f / w, 0.36f);
        ArtLibrary.Define(EnemyArt.Atlas, name, (int)MathF.Ceiling(w * U), (int)MathF.Ceiling(h * U), draw, pivot, U);
        Resources.RegisterLazy(GunPath(type, code), () => ArtLibrary.Get(name));
        // Also the rig's own gun part, so the skeleton holds the kind's gun before (and without) the gear dresser.
        Resources.RegisterLazy(EnemyArt.PathOf(Rig, "gun_" + code), () => ArtLibrary.Get(name));
    }

    // ---- guns ------------------------------------------------------------------------------------

    private static void DrawScrapRifle(SKCanvas c, float w, float h)
    {
        using var stock = Polygon(w * 0.01f, h * 0.36f, w * 0.22f, h * 0.36f, w * 0.22f, h * 0.66f, w * 0.03f, h * 0.8f);
        Shape(c, stock, Shade(Palette.Wood, 1.1f), Palette.WoodDark, Palette.Ink, Line, 0.25f);
        using var body = Rounded(w * 0.2f, h * 0.28f, w * 0.36f, h * 0.36f, 4f);
        Shape(c, body, Shade(Palette.SteelDark, 1.3f), Palette.SteelDark, Palette.Ink, Line, 0.3f);
        using var grip = Polygon(w * 0.26f, h * 0.6f, w * 0.34f, h * 0.6f, w * 0.32f, h * 0.96f, w * 0.22f, h * 0.96f);
        Shape(c, grip, Shade(Palette.Wood, 1.05f), Palette.WoodDark, Palette.Ink, Line, 0f);
        using var barrel = Rounded(w * 0.54f, h * 0.34f, w * 0.44f, h * 0.14f, 3f);
        Shape(c, barrel, Shade(Palette.Steel, 1.1f), Palette.SteelDark, Palette.Ink, Line, 0.3f);
    }

    private static void DrawDrumRifle(SKCanvas c, float w, float h)
    {
        DrawScrapRifle(c, w, h);
        // A round drum under the body: the burst gun.
        using var drum = Circle(w * 0.42f, h * 0.72f, h * 0.24f);
        Shape(c, drum, Shade(Palette.EnemyRed, 1.1f), Shade(Palette.EnemyRed, 0.7f), Palette.Ink, Line, 0.3f);
        using var cap = Circle(w * 0.42f, h * 0.72f, h * 0.08f);
        Fill(c, cap, Palette.SteelDark);
    }

    private static void DrawSniper(SKCanvas c, float w, float h)
    {
        // A long thin rifle with a fat scope on top and a bipod folded under the barrel.
        using var stock = Polygon(w * 0.0f, h * 0.42f, w * 0.18f, h * 0.4f, w * 0.2f, h * 0.66f, w * 0.02f, h * 0.86f);
        Shape(c, stock, Shade(Palette.WoodDark, 1.2f), Palette.WoodDark, Palette.Ink, Line, 0.2f);
        using var body = Rounded(w * 0.16f, h * 0.38f, w * 0.3f, h * 0.26f, 3f);
        Shape(c, body, Shade(Palette.SteelDark, 1.25f), Palette.SteelDark, Palette.Ink, Line, 0.3f);
        using var barrel = Rounded(w * 0.44f, h * 0.44f, w * 0.55f, h * 0.1f, 2f);
        Shape(c, barrel, Shade(Palette.Steel, 1.1f), Palette.SteelDark, Palette.Ink, Line, 0.3f);
        using var scope = Rounded(w * 0.2f, h * 0.08f, w * 0.3f, h * 0.2f, h * 0.1f);
        Shape(c, scope, Shade(Palette.Ink, 2.2f), Palette.Ink, Palette.Ink, Line, 0.35f);
        using var lens = Circle(w * 0.49f, h * 0.18f, h * 0.07f);
        Fill(c, lens, Palette.EnemyRed);
        using var grip = Polygon(w * 0.22f, h * 0.62f, w * 0.28f, h * 0.62f, w * 0.27f, h * 0.96f, w * 0.2f, h * 0.96f);
        Shape(c, grip, Palette.WoodDark, Shade(Palette.WoodDark, 0.8f), Palette.Ink, Line, 0f);
    }

    private static void DrawRocketTube(SKCanvas c, float w, float h)
    {
        // A fat olive tube on the shoulder, a red warhead peeking out of its mouth.
        using var tube = Rounded(w * 0.02f, h * 0.2f, w * 0.84f, h * 0.46f, h * 0.12f);
        Shape(c, tube, Color.FromRgb(0x7E8F4A), Color.FromRgb(0x4F5C2C), Palette.Ink, Line, 0.3f);
        using var band = Rounded(w * 0.5f, h * 0.18f, w * 0.08f, h * 0.5f, 2f);
        Shape(c, band, Palette.FxYellow, Shade(Palette.FxYellow, 0.7f), Palette.Ink, Line, 0f);
        using var head = Polygon(w * 0.84f, h * 0.24f, w * 0.93f, h * 0.3f, w * 1.0f, h * 0.43f, w * 0.93f, h * 0.56f, w * 0.84f, h * 0.62f);
        Shape(c, head, Palette.EnemyRed, Shade(Palette.EnemyRed, 0.7f), Palette.Ink, Line, 0.3f);
        using var grip = Polygon(w * 0.2f, h * 0.62f, w * 0.28f, h * 0.62f, w * 0.26f, h * 0.98f, w * 0.18f, h * 0.98f);
        Shape(c, grip, Palette.SteelDark, Shade(Palette.SteelDark, 0.8f), Palette.Ink, Line, 0f);
    }

    private static void DrawIceBlunderbuss(SKCanvas c, float w, float h)
    {
        // A bell-mouthed gun of bone and ice.
        using var stock = Polygon(w * 0.0f, h * 0.4f, w * 0.24f, h * 0.38f, w * 0.24f, h * 0.64f, w * 0.04f, h * 0.8f);
        Shape(c, stock, Fur, FurShade, Palette.Ink, Line, 0.2f);
        using var barrel = Polygon(w * 0.22f, h * 0.34f, w * 0.8f, h * 0.36f, w * 1.0f, h * 0.12f, w * 1.0f, h * 0.8f, w * 0.8f, h * 0.58f, w * 0.22f, h * 0.62f);
        Shape(c, barrel, Ice, Shade(Ice, 0.7f), Palette.Ink, Line, 0.35f);
        using var grip = Polygon(w * 0.26f, h * 0.6f, w * 0.34f, h * 0.6f, w * 0.32f, h * 0.96f, w * 0.22f, h * 0.96f);
        Shape(c, grip, FurShade, Shade(FurShade, 0.8f), Palette.Ink, Line, 0f);
    }

    // ---- marks -----------------------------------------------------------------------------------

    private static void DrawRadio(SKCanvas c, float w, float h)
    {
        using var aerial = StrokePaint(Palette.Ink, 3f);
        c.DrawLine(w * 0.7f, h * 0.45f, w * 0.8f, h * 0.02f, aerial);
        using var tip = Circle(w * 0.8f, h * 0.04f, w * 0.07f);
        Fill(c, tip, Palette.EnemyRed);
        using var box = Rounded(w * 0.06f, h * 0.4f, w * 0.88f, h * 0.56f, 5f);
        Shape(c, box, Color.FromRgb(0x6F7F45), Color.FromRgb(0x46522A), Palette.Ink, Line, 0.3f);
        using var dial = Circle(w * 0.35f, h * 0.6f, w * 0.1f);
        Fill(c, dial, Palette.FxYellow);
    }

    private static void DrawMane(SKCanvas c, float w, float h)
    {
        // A shaggy white mane over the shoulders: a jagged fringe all round.
        using var b = new SKPathBuilder();
        int n = 14;
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * (1f + i / (float)n);
            float r = i % 2 == 0 ? 0.5f : 0.4f;
            float x = w * 0.5f + MathF.Cos(a) * w * r, y = h * 0.55f + MathF.Sin(a) * h * r * 1.1f;
            if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
        }
        for (int i = 0; i <= 8; i++)
        {
            float x = w * (0.95f - i * 0.1125f), y = h * (i % 2 == 0 ? 0.98f : 0.82f);
            b.LineTo(x, y);
        }
        b.Close();
        using var mane = b.Detach();
        Shape(c, mane, Fur, FurShade, Palette.Ink, Line, 0.3f);
    }

    private static void DrawYetiHorns(SKCanvas c, float w, float h)
    {
        using var left = Polygon(w * 0.22f, h * 0.95f, w * 0.34f, h * 0.85f, w * 0.12f, h * 0.05f, w * 0.05f, h * 0.4f);
        using var right = Polygon(w * 0.66f, h * 0.85f, w * 0.78f, h * 0.95f, w * 0.95f, h * 0.4f, w * 0.88f, h * 0.05f);
        Shape(c, left, Color.FromRgb(0xE8D9B5), Color.FromRgb(0xA8926A), Palette.Ink, Line, 0.2f);
        Shape(c, right, Color.FromRgb(0xE8D9B5), Color.FromRgb(0xA8926A), Palette.Ink, Line, 0.2f);
    }

    private static void DrawSnowBelly(SKCanvas c, float w, float h)
    {
        // Two packed snowballs, the big one under the small, with coal buttons.
        using var big = Oval(w * 0.5f, h * 0.64f, w * 0.48f, h * 0.34f);
        Shape(c, big, Snow, SnowShade, Palette.Ink, Line, 0.3f);
        using var small = Oval(w * 0.5f, h * 0.26f, w * 0.36f, h * 0.24f);
        Shape(c, small, Snow, SnowShade, Palette.Ink, Line, 0.3f);
        for (int i = 0; i < 3; i++)
        {
            using var button = Circle(w * 0.62f, h * (0.16f + 0.14f * i), w * 0.035f);
            Fill(c, button, Palette.Ink);
        }
    }

    private static void DrawTopHat(SKCanvas c, float w, float h)
    {
        using var brim = Rounded(w * 0.02f, h * 0.78f, w * 0.96f, h * 0.16f, 3f);
        Shape(c, brim, Shade(Palette.Ink, 2f), Palette.Ink, Palette.Ink, Line, 0.2f);
        using var crown = Rounded(w * 0.2f, h * 0.05f, w * 0.6f, h * 0.78f, 3f);
        Shape(c, crown, Shade(Palette.Ink, 2.2f), Palette.Ink, Palette.Ink, Line, 0.3f);
        using var band = Rounded(w * 0.2f, h * 0.6f, w * 0.6f, h * 0.12f, 1f);
        Fill(c, band, Palette.EnemyRed);
    }

    private static void DrawSnowball(SKCanvas c, float w, float h)
    {
        using var ball = Circle(w * 0.5f, h * 0.5f, w * 0.44f);
        Shape(c, ball, Snow, SnowShade, Palette.Ink, Line, 0.35f);
    }

    private static void DrawCrest(SKCanvas c, float w, float h)
    {
        // A tall spiked crest: the rocket chaser reads taller than the riflemen.
        using var crest = Polygon(w * 0.1f, h * 0.98f, w * 0.2f, h * 0.3f, w * 0.34f, h * 0.7f, w * 0.5f, h * 0.0f, w * 0.64f, h * 0.7f, w * 0.8f, h * 0.3f, w * 0.9f, h * 0.98f);
        Shape(c, crest, Palette.FxOrange, Shade(Palette.FxOrange, 0.65f), Palette.Ink, Line, 0.3f);
    }
}
