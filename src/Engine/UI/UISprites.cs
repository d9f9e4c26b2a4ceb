/*
 * Draws widget sprites pixel by pixel and keeps them in one dictionary under a key made from the
 * shape and its sizes. Each factory looks in the cache first, then works out a signed distance for
 * each pixel centre or, for the shadow, a falloff. Put writes the resulting alpha, Apply follows
 * the loop, and the wrapped sprite is stored. Callers that pass equal arguments share one Sprite
 * object, so a change made to it reaches them all. The dictionary has no locking, so calls must
 * not overlap across threads.
 */
namespace Engine.UI;

/// <summary>
/// Pictures for widgets drawn in code: a rounded panel (nine-sliced), a circle, a ring, a check mark, a soft
/// shadow. Each is rasterised once per boot with smooth (anti-aliased) edges and tinted by the widget's colour.
/// </summary>
public static class UISprites
{
    /// <summary>
    /// The keys carry every size argument, such as "frame12_3"; a new parameter must join its key,
    /// or two different pictures would share one entry.
    /// </summary>
    private static readonly Dictionary<string, Sprite> s_Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Drops only the references; sprites already handed out stay with their holders, and the next
    /// request draws a new one.
    /// </summary>
    internal static void Reset() => s_Cache.Clear();

    /// <summary>A white rounded rectangle, nine-sliced with borders of <paramref name="radius"/> pixels.</summary>
    public static Sprite RoundedRect(int radius = 12)
    {
        string key = "round" + radius;
        // An entry counts only while its texture tests true; otherwise the picture is drawn again
        // and replaces the old entry.
        if (s_Cache.TryGetValue(key, out var s) && s.texture) return s;
        // Two corners plus four pixels: radius 12 gives 28, which leaves one clear pixel at each
        // side and a small middle to stretch.
        int size = radius * 2 + 4;
        var tex = new Texture2D(size, size) { name = key };
        float c = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance to a rounded square of half-size c - 1 with corner radius r.
                float px = MathF.Abs(x + 0.5f - c) - (c - 1f - radius);
                float py = MathF.Abs(y + 0.5f - c) - (c - 1f - radius);
                // The first term measures outside the inner square, the second inside it, and
                // subtracting the radius rounds the corners. With radius 12, mid-edge pixel 0 has
                // d = 0.5 (coverage 0) and pixel 1 has d = -0.5 (coverage 1).
                float d = MathF.Sqrt(MathF.Max(px, 0f) * MathF.Max(px, 0f) + MathF.Max(py, 0f) * MathF.Max(py, 0f)) + MathF.Min(MathF.Max(px, py), 0f) - radius;
                Put(tex, x, y, Color.white, Coverage(d));
            }
        tex.Apply();
        // The border is the radius plus the clear pixel: 13 on each side of 28 leaves a 2-pixel
        // centre, so stretching never touches the curves.
        s = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
        s.name = key;
        s_Cache[key] = s;
        return s;
    }

    /// <summary>A rounded rectangle outline of <paramref name="thickness"/> pixels, nine-sliced.</summary>
    public static Sprite RoundedFrame(int radius = 12, int thickness = 3)
    {
        string key = "frame" + radius + "_" + thickness;
        if (s_Cache.TryGetValue(key, out var s) && s.texture) return s;
        int size = radius * 2 + 4;
        var tex = new Texture2D(size, size) { name = key };
        float c = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = MathF.Abs(x + 0.5f - c) - (c - 1f - radius);
                float py = MathF.Abs(y + 0.5f - c) - (c - 1f - radius);
                float d = MathF.Sqrt(MathF.Max(px, 0f) * MathF.Max(px, 0f) + MathF.Max(py, 0f) * MathF.Max(py, 0f)) + MathF.Min(MathF.Max(px, py), 0f) - radius;
                // Keeps what is inside the outer edge but not inside the same shape shrunk by the
                // thickness. With thickness 3, d = -0.5, -1.5 and -2.5 are opaque and d = -3.5 is
                // clear.
                float a = MathF.Min(Coverage(d), 1f - Coverage(d + thickness));
                Put(tex, x, y, Color.white, a);
            }
        tex.Apply();
        s = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
        s.name = key;
        s_Cache[key] = s;
        return s;
    }

    /// <summary>A white disc of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Circle(int diameter = 64) => Ring(diameter, 0);

    /// <summary>A ring of <paramref name="diameter"/> pixels and <paramref name="thickness"/> (0: a full disc).</summary>
    public static Sprite Ring(int diameter, int thickness)
    {
        // Circle arrives here with thickness 0, so a disc of 64 is cached as "ring64_0".
        string key = "ring" + diameter + "_" + thickness;
        if (s_Cache.TryGetValue(key, out var s) && s.texture) return s;
        var tex = new Texture2D(diameter, diameter) { name = key };
        // The radius stops one pixel short of the texture's edge, which leaves room for the smooth
        // rim.
        float c = diameter * 0.5f, r = c - 1f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) - r;
                float a = Coverage(d);
                // The test keeps a disc whole: at thickness 0 the two coverages would cancel
                // everywhere except along the rim.
                if (thickness > 0) a = MathF.Min(a, 1f - Coverage(d + thickness));
                Put(tex, x, y, Color.white, a);
            }
        tex.Apply();
        s = Sprite.Create(tex, new Rect(0, 0, diameter, diameter), new Vector2(0.5f, 0.5f));
        s.name = key;
        s_Cache[key] = s;
        return s;
    }

    /// <summary>A check mark on a transparent square.</summary>
    public static Sprite Check(int size = 48)
    {
        string key = "check" + size;
        if (s_Cache.TryGetValue(key, out var s) && s.texture) return s;
        var tex = new Texture2D(size, size) { name = key };
        // Two strokes in picture coordinates (y down).
        var a = new Vector2(size * 0.18f, size * 0.52f);
        var b = new Vector2(size * 0.42f, size * 0.76f);
        var c = new Vector2(size * 0.84f, size * 0.26f);
        // Half the stroke's width, since it is subtracted from the distance to the centre line:
        // size 48 gives 4.32, a stroke about 8.6 pixels wide.
        float w = size * 0.09f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Taking the nearer of the two segments joins them at b without a seam and rounds
                // the stroke's ends.
                float d = MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c)) - w;
                Put(tex, x, y, Color.white, Coverage(d));
            }
        tex.Apply();
        s = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
        s.name = key;
        s_Cache[key] = s;
        return s;
    }

    /// <summary>A soft dark blur for drop shadows (nine-sliced).</summary>
    public static Sprite SoftShadow(int radius = 16)
    {
        string key = "shadow" + radius;
        if (s_Cache.TryGetValue(key, out var s) && s.texture) return s;
        // A solid core of two radii with a fade of one radius on each side: radius 16 gives 64.
        int size = radius * 4;
        var tex = new Texture2D(size, size) { name = key };
        float c = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = MathF.Max(MathF.Abs(x + 0.5f - c) - radius, 0f);
                float py = MathF.Max(MathF.Abs(y + 0.5f - c) - radius, 0f);
                float d = MathF.Sqrt(px * px + py * py) / radius;
                float a = MathF.Max(0f, 1f - d);
                // Squaring makes the fade drop quickly and end softly: halfway out, 0.5 becomes
                // 0.25.
                Put(tex, x, y, Color.black, a * a);
            }
        tex.Apply();
        // The border takes in the fade and nearly all the core: 31 on each side of 64 leaves 2
        // pixels to stretch, all of them solid.
        s = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius * 2 - 1, radius * 2 - 1, radius * 2 - 1, radius * 2 - 1));
        s.name = key;
        s_Cache[key] = s;
        return s;
    }

    /// <summary>
    /// Projects p onto the line and clamps t to 0 … 1, so a point beyond an end is measured to that
    /// end. The ends must differ, because the squared length is the divisor.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Pixel coverage of a shape from its signed distance (negative inside).</summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>
    /// Writes straight into the pixel array, four bytes per pixel in the order red, green, blue,
    /// alpha. Opacity comes from the alpha argument alone, not from the colour's own alpha. The
    /// caller must keep x and y inside the texture and call Apply afterwards.
    /// </summary>
    private static void Put(Texture2D tex, int x, int y, Color c, float alpha)
    {
        int i = (y * tex.width + x) * 4;
        var p = tex.pixels;
        p[i] = (byte)(c.r * 255f);
        p[i + 1] = (byte)(c.g * 255f);
        p[i + 2] = (byte)(c.b * 255f);
        p[i + 3] = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
    }
}
