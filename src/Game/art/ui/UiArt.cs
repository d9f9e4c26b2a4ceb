using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The interface art of the game, drawn in code into the atlas "ui" at twice the design size (200 pixels per
/// canvas unit, so it stays sharp on large screens). Nine-sliced pictures come from <see cref="Sliced"/>.
/// docs/art.md ("Interface") describes the look.
/// </summary>
public static class UiArt
{
    public const string Atlas = "ui";
    /// <summary>Sprite pixels per canvas unit: the art is drawn at twice its design size.</summary>
    public const float PixelsPerUnit = 200f;

    public const string StarOn = "ui/star_on";
    public const string StarOff = "ui/star_off";

    private static readonly Dictionary<string, Sprite> s_Sliced = new(StringComparer.Ordinal);

    static UiArt() => EngineLoop.AddResetHook(static () => s_Sliced.Clear());

    /// <summary>Defines every interface sprite (each boot).</summary>
    public static void Register()
    {
        Define(StarOn, 64, 64, (c, w, h) => DrawStar(c, w, h, UiStyle.Gold, UiStyle.GoldDark));
        Define(StarOff, 64, 64, (c, w, h) => DrawStar(c, w, h, UiStyle.StarEmpty, UiStyle.StarEmptyDark));
    }

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    /// <summary>The sprite cut for nine-slicing with borders in sprite pixels (left, bottom, right, top).</summary>
    public static Sprite Sliced(string name, Vector4 border)
    {
        if (s_Sliced.TryGetValue(name, out var s) && s && s.texture) return s;
        var src = ArtLibrary.Get(name);
        s = Sprite.Create(src.texture, src.rect, src.pivot, src.pixelsPerUnit, border);
        s.name = name;
        s_Sliced[name] = s;
        return s;
    }

    private static void Define(string name, int w, int h, ArtDrawing draw) =>
        ArtLibrary.Define(Atlas, name, w, h, draw, null, PixelsPerUnit);

    // ---- drawings -------------------------------------------------------------------------------

    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = (i & 1) == 0 ? outer : inner;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    private static void DrawStar(SKCanvas c, float w, float h, Color light, Color dark)
    {
        using var p = StarPath(w * 0.5f, h * 0.54f, w * 0.45f, w * 0.2f);
        Shadow(c, p, 1.5f, 2.5f, 3f, Palette.ShadowTint);
        Shape(c, p, light, dark, Palette.Ink, UiStyle.OutlinePx, 0.35f);
    }
}
