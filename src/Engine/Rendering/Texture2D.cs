namespace Engine;

public enum FilterMode { Point, Bilinear }
public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// A picture in memory: RGBA bytes with straight alpha, row 0 at the top. The host uploads it to the GPU on
/// first use and again after each <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private static Texture2D? s_White;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, byte[] rgba) : this(width, height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        Buffer.BlockCopy(rgba, 0, pixels, 0, rgba.Length);
    }

    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, straight alpha, row-major from the top row.</summary>
    public byte[] pixels { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    /// <summary>Incremented by <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int version { get; private set; }
    /// <summary>The host's GPU copy (opaque to the engine).</summary>
    public object? BackendHandle { get; set; }
    public int BackendVersion { get; set; } = -1;

    /// <summary>A shared 1×1 white texture (solid shapes are tinted sprites of it).</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (s_White is null || s_White.IsDestroyed)
            {
                s_White = new Texture2D(1, 1) { name = "white", filterMode = FilterMode.Point };
                s_White.pixels.AsSpan().Fill(255);
            }
            return s_White;
        }
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A region of a texture drawn as a picture in the world: pivot (0..1 from the bottom-left) and pixels per unit.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public Texture2D texture { get; }
    /// <summary>Pixel rectangle in the texture, measured from its top-left corner.</summary>
    public Rect rect { get; }
    /// <summary>Pivot as a fraction of the sprite's size from its bottom-left corner.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }
    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Local bounds around the pivot, in world units.</summary>
    public Bounds bounds
    {
        get
        {
            var s = size;
            var center = new Vector3((0.5f - pivot.X) * s.X, (0.5f - pivot.Y) * s.Y, 0f);
            return new Bounds(center, new Vector3(s.X, s.Y, 0f));
        }
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f) pixelsPerUnit = 100f;
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>The whole texture, centred.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    private static Sprite? s_White;

    /// <summary>A 1×1 world-unit white square, centred (tint it for solid shapes).</summary>
    public static Sprite white
    {
        get
        {
            if (s_White is null || s_White.IsDestroyed || s_White.texture.IsDestroyed)
                s_White = Create(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
            return s_White;
        }
    }
}

/// <summary>A font family known to the host by name ("DejaVuSans", "DejaVuSans-Bold").</summary>
public sealed class Font : EngineObject
{
    public Font(string fontName) { this.fontName = fontName; name = fontName; }

    public string fontName { get; }

    private static Font? s_Default, s_Bold;
    public static Font Default => s_Default ??= new Font("DejaVuSans");
    public static Font Bold => s_Bold ??= new Font("DejaVuSans-Bold");

    /// <summary>Measures text: (font, text, pixel size) → size in pixels. The host sets it; without one an estimate is used.</summary>
    public static Func<Font, string, float, Vector2>? measureHook { get; set; }

    public Vector2 Measure(string text, float pixelSize)
    {
        if (measureHook is not null) return measureHook(this, text, pixelSize);
        int lines = 1, longest = 0, cur = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; longest = Math.Max(longest, cur); cur = 0; }
            else cur++;
        }
        longest = Math.Max(longest, cur);
        return new Vector2(longest * pixelSize * 0.55f, lines * pixelSize * 1.2f);
    }
}
