using Engine.Art;
using Game.Art.Rigs.Enemies;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The Gremlin boss's pictures in the bosses' atlas ("rig/bosses/gremlin/…"): the gremlin's own parts drawn at the
/// bosses' resolution, a lopsided gold crown that makes its silhouette at play size, and its two gifts (a red box with
/// a gold ribbon that falls from the sack, a green one with a pink ribbon that it throws).
/// </summary>
public static class GremlinBossArt
{
    public const string Rig = "gremlin";
    public const string GiftRed = "rig/bosses/gremlin/gift_red", GiftGreen = "rig/bosses/gremlin/gift_green";
    private const float U = MantysArt.PixelsPerUnit * 0.5f;
    private const float Line = Style.Outline * 1.2f;
    private static readonly Color Gold = Color.FromRgb(0xF2C14E), GoldDark = Color.FromRgb(0xA8741A), Ruby = Palette.EnemyRed;

    /// <summary>Defines the pictures once per boot (a new boot starts from an empty art library).</summary>
    public static void Register()
    {
        if (ArtLibrary.Has(GiftRed)) return;
        GremlinArt.GremlinParts(Part);
        Part("crown", 0.5f, 0.34f, new Vector2(0.5f, 0.1f), DrawCrown);
        Gift(GiftRed, Ruby, Gold);
        Gift(GiftGreen, Palette.EnemyGreen, Color.FromRgb(0xF08AC0));
    }

    public static Sprite? Load(string part) => FlyBossArt.Load(Rig, part);

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(Rig, part, w, h, pivot, draw, U);

    private static void Gift(string name, Color box, Color ribbon) =>
        ArtLibrary.Define(MantysArt.Atlas, name, 44, 46, (c, w, h) => DrawGift(c, w, h, box, ribbon), new Vector2(0.5f, 0.45f), Style.PixelsPerUnit);

    private static void DrawCrown(SKCanvas c, float w, float h)
    {
        // Three gold points with a ruby in the middle one, the band studded.
        using var crown = Polygon(w * 0.06f, h * 0.92f, w * 0.06f, h * 0.3f, w * 0.28f, h * 0.58f, w * 0.5f, h * 0.06f, w * 0.72f, h * 0.58f,
            w * 0.94f, h * 0.3f, w * 0.94f, h * 0.92f);
        Shape(c, crown, Shade(Gold, 1.15f), GoldDark, Palette.Ink, Line, 0.3f);
        using var gem = Oval(w * 0.5f, h * 0.66f, w * 0.08f, h * 0.12f);
        Shape(c, gem, Shade(Ruby, 1.2f), Shade(Ruby, 0.6f), Palette.Ink, Line * 0.6f, 0f);
        foreach (float x in new[] { 0.2f, 0.8f })
        {
            using var stud = Oval(w * x, h * 0.78f, w * 0.05f, h * 0.07f);
            Fill(c, stud, Palette.FxCyan);
        }
    }

    private static void DrawGift(SKCanvas c, float w, float h, Color box, Color ribbon)
    {
        // A wrapped box with a ribbon cross and a bow on top.
        using var body = Polygon(w * 0.12f, h * 0.36f, w * 0.88f, h * 0.36f, w * 0.88f, h * 0.94f, w * 0.12f, h * 0.94f);
        Shape(c, body, Shade(box, 1.15f), Shade(box, 0.65f), Palette.Ink, Style.Outline, 0.25f);
        using var band = Polygon(w * 0.42f, h * 0.36f, w * 0.58f, h * 0.36f, w * 0.58f, h * 0.94f, w * 0.42f, h * 0.94f);
        Fill(c, band, ribbon);
        using var cross = Polygon(w * 0.12f, h * 0.56f, w * 0.88f, h * 0.56f, w * 0.88f, h * 0.68f, w * 0.12f, h * 0.68f);
        Fill(c, cross, ribbon);
        foreach (float s in new[] { -1f, 1f })
        {
            using var loop = Oval(w * (0.5f + 0.16f * s), h * 0.22f, w * 0.15f, h * 0.12f);
            Shape(c, loop, Shade(ribbon, 1.1f), Shade(ribbon, 0.7f), Palette.Ink, Style.OutlineThin, 0f);
        }
        Outline(c, body, Palette.Ink, Style.Outline);
    }
}
