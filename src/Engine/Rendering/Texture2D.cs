namespace Engine;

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
