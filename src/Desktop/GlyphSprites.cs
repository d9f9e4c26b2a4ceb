using Engine;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVec2 = Microsoft.Xna.Framework.Vector2;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Desktop;

/// <summary>
/// The glyphs of drawn text, kept in pages of our own: the font library lays text out and rasterises each glyph once
/// (its bitmap is caught as it is made), and each glyph is drawn from a page as one sprite. An outlined text draws
/// each glyph's outline as one more sprite: the glyph's coverage spread by the outline width in eight directions,
/// made once per glyph and width, shaded exactly as eight offset copies drawn over each other would be. So an
/// outlined text costs two sprites a glyph instead of nine, and fills and outlines share pages (no texture switch
/// between them). A text is laid out once per font size and outline width (the font library places its glyphs at
/// the origin, and the sprites are kept); later draws only move and turn the kept sprites.
/// </summary>
public sealed class GlyphSprites : IFontStashRenderer
{
    private const int PageSize = 1024;

    private readonly record struct GlyphKey(XnaTexture Atlas, int X, int Y, int Outline);

    private sealed class Glyph
    {
        public XnaTexture? Page;
        public XnaRect Rect;
        /// <summary>Texels added on each side (an outline's spread).</summary>
        public int Pad;
        public int Width, Height;
        public byte[] Coverage = Array.Empty<byte>();
    }

    private readonly GraphicsDevice m_Device;
    private readonly Dictionary<GlyphKey, Glyph> m_Glyphs = new();
    private readonly List<XnaTexture> m_Pages = new();
    private int m_ShelfX, m_ShelfY, m_ShelfHeight;
    private byte[] m_Upload = new byte[64 * 64 * 4];

    // The bitmap the font library made last (caught by its glyph renderer), waiting for the glyph's first draw.
    private byte[] m_Pending = new byte[64 * 64];
    private int m_PendingW, m_PendingH;
    private bool m_HasPending, m_Premultiplied = true;

    // The layout in progress.
    private int m_Outline;
    private float m_OutlineWidth;

    /// <summary>One glyph sprite of a laid-out text: its page, rectangle, scale and corner relative to the text's
    /// position (unturned, before the origin is taken off).</summary>
    private readonly record struct Placed(XnaTexture Page, XnaRect Rect, XnaVec2 Offset, XnaVec2 Scale);

    /// <summary>A text laid out once at one font size (and outline width): its size and glyph sprites.</summary>
    private sealed class Layout
    {
        public XnaVec2 Size;
        public Placed[] Glyphs = Array.Empty<Placed>();
    }

    // Texts are laid out once and then drawn from their layout: a fight shows the same damage numbers over and over.
    // The cache is emptied when it grows past its bound (glyph pages stay; only layouts are dropped).
    private const int MaxLayouts = 4096;
    private readonly Dictionary<(SpriteFontBase font, string text, int outline), Layout> m_Layouts = new();
    private readonly List<Placed> m_Recorded = new();
    private bool m_Recording;

    public GlyphSprites(GraphicsDevice device) => m_Device = device;

    public GraphicsDevice GraphicsDevice => m_Device;

    /// <summary>Settings for the font systems whose glyphs this draws: their glyph bitmaps are caught here.</summary>
    public FontSystemSettings Settings() => new() { GlyphRenderer = Catch };

    private void Catch(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        GlyphRenderers.Default(input, output, options);
        int n = options.Size.X * options.Size.Y;
        if (m_Pending.Length < n) m_Pending = new byte[n * 2];
        Buffer.BlockCopy(input, 0, m_Pending, 0, n);
        m_PendingW = options.Size.X;
        m_PendingH = options.Size.Y;
        m_Premultiplied = options.PremultiplyAlpha;
        m_HasPending = true;
    }

    /// <summary>The size of a text in pixels, as it is laid out for drawing.</summary>
    public XnaVec2 Measure(SpriteFontBase font, string text) => LayoutOf(font, text, 0).Size;

    /// <summary>Draws a text's glyphs into <paramref name="batch"/> (open, with alpha blending).</summary>
    public void DrawFill(SpriteBatch batch, SpriteFontBase font, string text, XnaVec2 pos, XnaColor color, float rotation, XnaVec2 origin) =>
        Draw(batch, LayoutOf(font, text, 0), pos, color, rotation, origin);

    /// <summary>Draws a text's outline, <paramref name="width"/> pixels wide, under where its glyphs go.</summary>
    public void DrawOutline(SpriteBatch batch, SpriteFontBase font, string text, XnaVec2 pos, XnaColor color, float rotation, XnaVec2 origin, float width) =>
        // Widths in quarter pixels: a glyph's outline is made once per width.
        Draw(batch, LayoutOf(font, text, Math.Max(1, (int)MathF.Round(width * 4f))), pos, color, rotation, origin);

    /// <summary>The glyph sprites of a text turned by <paramref name="rotation"/> about its position, the origin
    /// taken off first (as the font library places them).</summary>
    private static void Draw(SpriteBatch batch, Layout layout, XnaVec2 pos, XnaColor color, float rotation, XnaVec2 origin)
    {
        var glyphs = layout.Glyphs;
        if (rotation == 0f)
        {
            for (int i = 0; i < glyphs.Length; i++)
            {
                ref readonly var g = ref glyphs[i];
                batch.Draw(g.Page, pos + g.Offset - origin, g.Rect, color, 0f, XnaVec2.Zero, g.Scale, SpriteEffects.None, 0f);
            }
            return;
        }
        float c = MathF.Cos(rotation), s = MathF.Sin(rotation);
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            var d = g.Offset - origin;
            batch.Draw(g.Page, new XnaVec2(pos.X + c * d.X - s * d.Y, pos.Y + s * d.X + c * d.Y), g.Rect, color, rotation, XnaVec2.Zero, g.Scale, SpriteEffects.None, 0f);
        }
    }

    /// <summary>A text's layout at a font size (outline width in quarter pixels, 0 for the fill), made at its first
    /// use: the font library lays it out once at the origin, unturned, and its glyph sprites are kept.</summary>
    private Layout LayoutOf(SpriteFontBase font, string text, int outline)
    {
        var key = (font, text, outline);
        if (m_Layouts.TryGetValue(key, out var layout)) return layout;
        if (m_Layouts.Count >= MaxLayouts) m_Layouts.Clear();
        m_Outline = outline;
        m_OutlineWidth = outline / 4f;
        m_HasPending = false;
        m_Recording = true;
        m_Recorded.Clear();
        try { font.DrawText(this, text, XnaVec2.Zero, XnaColor.White, 0f, XnaVec2.Zero); }
        finally { m_Recording = false; }
        m_HasPending = false;
        var size = font.MeasureString(text);
        layout = new Layout { Size = new XnaVec2(size.X, size.Y), Glyphs = m_Recorded.ToArray() };
        m_Layouts[key] = layout;
        return layout;
    }

    public void Draw(XnaTexture texture, XnaVec2 pos, XnaRect? src, XnaColor color, float rotation, XnaVec2 scale, float depth)
    {
        var r = src ?? new XnaRect(0, 0, texture.Width, texture.Height);
        var glyph = Fill(texture, r);
        if (glyph is null) return;
        if (m_Outline > 0)
        {
            glyph = Outline(texture, r, glyph);
            // The spread sprite's corner: the glyph's, less the padding, turned with the text.
            float c = MathF.Cos(rotation), s = MathF.Sin(rotation);
            float px = glyph.Pad * scale.X, py = glyph.Pad * scale.Y;
            pos = new XnaVec2(pos.X - c * px + s * py, pos.Y - s * px - c * py);
        }
        if (glyph.Page is null || !m_Recording) return;
        m_Recorded.Add(new Placed(glyph.Page, glyph.Rect, pos, scale));
    }

    /// <summary>The glyph at <paramref name="r"/> of the font library's atlas, copied into a page at its first draw.</summary>
    private Glyph? Fill(XnaTexture atlas, XnaRect r)
    {
        var key = new GlyphKey(atlas, r.X, r.Y, 0);
        if (m_Glyphs.TryGetValue(key, out var g)) return g;
        g = new Glyph { Width = r.Width, Height = r.Height, Coverage = new byte[r.Width * r.Height] };
        if (m_HasPending && m_PendingW == r.Width && m_PendingH == r.Height)
            Buffer.BlockCopy(m_Pending, 0, g.Coverage, 0, g.Coverage.Length);
        else
            ReadBack(atlas, r, g.Coverage);
        m_HasPending = false;
        int n = g.Coverage.Length;
        EnsureUpload(n);
        // As the font library's own atlas holds it: white, premultiplied by coverage or not.
        for (int i = 0; i < n; i++) Texel(i, m_Premultiplied ? g.Coverage[i] : (byte)255, g.Coverage[i]);
        Place(g, r.Width, r.Height);
        m_Glyphs[key] = g;
        return g;
    }

    /// <summary>A glyph's coverage read from the atlas (only when its bitmap was not caught as it was made).</summary>
    private void ReadBack(XnaTexture atlas, XnaRect r, byte[] coverage)
    {
        var rgba = new byte[r.Width * r.Height * 4];
        atlas.GetData(0, r, rgba, 0, rgba.Length);
        for (int i = 0; i < coverage.Length; i++) coverage[i] = rgba[i * 4 + 3];
        m_Device.Textures[0] = null;
    }

    private Glyph Outline(XnaTexture atlas, XnaRect r, Glyph fill)
    {
        var key = new GlyphKey(atlas, r.X, r.Y, m_Outline);
        if (m_Glyphs.TryGetValue(key, out var g)) return g;
        int pad = GlyphOutline.Padding(m_OutlineWidth);
        int ow = fill.Width + 2 * pad, oh = fill.Height + 2 * pad;
        g = new Glyph { Pad = pad, Width = ow, Height = oh };
        EnsureUpload(ow * oh);
        GlyphOutline.Spread(fill.Coverage, fill.Width, fill.Height, m_OutlineWidth, m_Premultiplied, m_Upload);
        Place(g, ow, oh);
        m_Glyphs[key] = g;
        return g;
    }

    private void EnsureUpload(int texels)
    {
        if (m_Upload.Length < texels * 4) m_Upload = new byte[texels * 8];
    }

    /// <summary>One texel of the upload: grey <paramref name="shade"/> with coverage <paramref name="alpha"/>.</summary>
    private void Texel(int i, byte shade, byte alpha)
    {
        m_Upload[i * 4] = shade;
        m_Upload[i * 4 + 1] = shade;
        m_Upload[i * 4 + 2] = shade;
        m_Upload[i * 4 + 3] = alpha;
    }

    /// <summary>Finds room for the upload in a page (shelves, a new page when full) and sends it.</summary>
    private void Place(Glyph g, int w, int h)
    {
        if (w <= 0 || h <= 0 || w > PageSize || h > PageSize) return;
        if (m_Pages.Count == 0 || m_ShelfX + w > PageSize)
        {
            m_ShelfY += m_ShelfHeight + 1;
            m_ShelfX = 0;
            m_ShelfHeight = 0;
        }
        if (m_Pages.Count == 0 || m_ShelfY + h > PageSize)
        {
            m_Pages.Add(new XnaTexture(m_Device, PageSize, PageSize, false, SurfaceFormat.Color));
            m_ShelfX = m_ShelfY = m_ShelfHeight = 0;
        }
        var page = m_Pages[^1];
        g.Page = page;
        g.Rect = new XnaRect(m_ShelfX, m_ShelfY, w, h);
        page.SetData(0, g.Rect, m_Upload, 0, w * h * 4);
        // Sending binds the page behind the device's back: the next draw must bind its own texture again.
        m_Device.Textures[0] = null;
        m_ShelfX += w + 1;
        m_ShelfHeight = Math.Max(m_ShelfHeight, h);
    }
}
