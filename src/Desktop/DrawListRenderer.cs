using Engine;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVec2 = Microsoft.Xna.Framework.Vector2;
using XnaVec3 = Microsoft.Xna.Framework.Vector3;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Desktop;

/// <summary>
/// Draws the engine's draw lists with MonoGame, in list order and, inside a list, in item order (the engine has
/// sorted them). Quads and text go through SpriteBatch, which batches consecutive quads of one texture (rotation
/// and non-uniform scale are per sprite); consecutive triangle items (lines, trails, particles, meshes) of one
/// texture and state are merged into one draw call. A state change (blend, sampling, clip rectangle, mask) ends
/// the batch. Sprite masks are written to the stencil buffer first (pixels above each mask's alpha cut-off); masked
/// items then test it. Engine textures are uploaded on first use and again after each change.
/// </summary>
public sealed class DrawListRenderer
{
    private readonly GraphicsDevice m_Device;
    private readonly SpriteBatch m_Batch;
    private readonly BasicEffect m_Effect;
    private readonly GlyphSprites m_Glyphs;
    private readonly AlphaTestEffect m_MaskEffect;
    private readonly Dictionary<string, FontSystem> m_Fonts = new(StringComparer.Ordinal);
    // The game thread measures text while this thread draws: it has font systems of its own (measuring makes no
    // glyph textures).
    private readonly Dictionary<string, FontSystem> m_MeasureFonts = new(StringComparer.Ordinal);
    private readonly string m_FontDir;
    private readonly RasterizerState m_Scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly DepthStencilState m_WriteMask = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace, ReferenceStencil = 1,
    };
    private readonly DepthStencilState m_InsideMask = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Equal,
        StencilPass = StencilOperation.Keep, ReferenceStencil = 1,
    };
    private readonly DepthStencilState m_OutsideMask = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.NotEqual,
        StencilPass = StencilOperation.Keep, ReferenceStencil = 1,
    };
    private readonly BlendState m_NoColor = new() { ColorWriteChannels = Microsoft.Xna.Framework.Graphics.ColorWriteChannels.None };
    private readonly RenderTargetBinding[] m_Bound = new RenderTargetBinding[1];
    private VertexPositionColorTexture[] m_Verts = new VertexPositionColorTexture[4096];

    // The state of the open batch.
    private enum BatchKind { None, Sprites, Triangles }
    private BatchKind m_Open;
    private Engine.BlendMode m_Blend;
    // Big quads are drawn as the pieces of their fill plans (see DrawPieces); the opaque ones without blending.
    private bool m_Opaque;
    private float m_BigArea;
    // Per item of the list being drawn: the row from which it is painted over later (see FindCovers).
    private float[] m_Cover = new float[256];
    private readonly DrawCover.OpaqueRegion m_WhollyOpaque;
    private readonly Dictionary<(Engine.Texture2D tex, int x0, int y0, int x1, int y1), (int version, long made, List<FillPiece> pieces)> m_Plans = new();
    private long m_RenderCount;
    private SamplerState m_Sampler = SamplerState.LinearClamp;
    private SpriteMaskInteraction m_Mask;
    private XnaTexture? m_TriTexture;
    private int m_TriCount;
    private XnaRect m_ListScissor;
    private XnaRect m_CurrentScissor;
    private bool m_HasStencil;

    /// <summary>Draw calls issued in the last frame (sprite batches and triangle batches).</summary>
    public int DrawCalls { get; private set; }

    public DrawListRenderer(GraphicsDevice device, string fontDir)
    {
        m_Device = device;
        m_Batch = new SpriteBatch(device);
        m_Effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        m_MaskEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater };
        m_FontDir = fontDir;
        m_Glyphs = new GlyphSprites(device);
        m_WhollyOpaque = WhollyOpaque;
    }

    public void Render(IReadOnlyList<DrawList> lists, int width, int height)
    {
        DrawCalls = 0;
        m_RenderCount++;
        m_BigArea = width * (float)height / 16f;
        // A first list that clears the whole screen clears it itself (a plain clear, not a blended quad).
        bool firstClears = lists.Count > 0 && lists[0].Clear && CoversScreen(lists[0].Viewport, width, height);
        // Colour only: the depth buffer is never used, and the stencil is cleared where masks are written.
        if (!firstClears) m_Device.Clear(ClearOptions.Target, XnaColor.Black, 1f, 0);
        var projection = XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        m_Effect.Projection = projection;
        m_Effect.View = XnaMatrix.Identity;
        m_Effect.World = XnaMatrix.Identity;
        m_MaskEffect.Projection = projection;
        m_MaskEffect.View = XnaMatrix.Identity;
        m_MaskEffect.World = XnaMatrix.Identity;
        m_Device.GetRenderTargets(m_Bound);
        m_HasStencil = m_Device.RenderTargetCount > 0
            ? m_Bound[0].RenderTarget is RenderTarget2D rt && rt.DepthStencilFormat == DepthFormat.Depth24Stencil8
            : m_Device.PresentationParameters.DepthStencilFormat == DepthFormat.Depth24Stencil8;
        for (int li = 0; li < lists.Count; li++)
        {
            var list = lists[li];
            var vp = list.Viewport;
            var scissor = vp.width > 0 && vp.height > 0
                ? new XnaRect((int)vp.x, (int)vp.y, (int)MathF.Ceiling(vp.width), (int)MathF.Ceiling(vp.height))
                : new XnaRect(0, 0, width, height);
            scissor = XnaRect.Intersect(scissor, new XnaRect(0, 0, width, height));
            m_ListScissor = scissor;
            m_CurrentScissor = scissor;
            m_Device.ScissorRectangle = scissor;
            m_Mask = SpriteMaskInteraction.None;
            if (list.Clear && li == 0 && firstClears)
            {
                m_Device.Clear(ClearOptions.Target, ToXna(list.ClearColor.WithAlpha(1f)), 1f, 0);
            }
            else if (list.Clear)
            {
                BeginSprites(Engine.BlendMode.Alpha, SamplerState.LinearClamp, SpriteMaskInteraction.None);
                m_Batch.Draw(Upload(Engine.Texture2D.whiteTexture), scissor, ToXna(list.ClearColor.WithAlpha(1f)));
            }
            var m = list.ViewToPixels;
            if (list.MaskCount > 0) WriteMasks(list, m);
            var items = list.Items;
            FindCovers(items, m);
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var it = ref items[i];
                SetClip(it.ClipRect);
                var mask = m_HasStencil ? it.Mask : SpriteMaskInteraction.None;
                switch (it.Kind)
                {
                    case DrawKind.Quad: DrawQuad(it, m, mask, m_Cover[i]); break;
                    case DrawKind.Text: DrawText(it, m, mask); break;
                    case DrawKind.Triangles: DrawTriangles(it, list.Vertices, m, mask); break;
                }
            }
            Flush();
        }
    }

    /// <summary>For each item of the list, the row from which it is painted over later (see DrawCover).</summary>
    private void FindCovers(ReadOnlySpan<DrawItem> items, in Matrix3x2 view)
    {
        if (m_Cover.Length < items.Length) m_Cover = new float[Math.Max(items.Length, m_Cover.Length * 2)];
        DrawCover.Find(items, view, m_ListScissor.Left, m_ListScissor.Right, m_ListScissor.Bottom, m_BigArea, m_HasStencil,
            m_Cover, m_WhollyOpaque);
    }

    private bool WhollyOpaque(Engine.Texture2D tex, int x, int y, int w, int h)
    {
        var pieces = PlanFor(tex, x, y, w, h);
        return pieces is not null && pieces.Count == 1 && pieces[0].Opaque && pieces[0].Width == w && pieces[0].Height == h;
    }

    private static bool CoversScreen(Rect vp, int width, int height) =>
        vp.width <= 0 || vp.height <= 0 || (vp.x <= 0f && vp.y <= 0f && vp.x + vp.width >= width && vp.y + vp.height >= height);

    /// <summary>Stencil = 1 where any mask of the list has a pixel above its cut-off.</summary>
    private void WriteMasks(DrawList list, in Matrix3x2 view)
    {
        Flush();
        if (!m_HasStencil) return;
        m_Device.Clear(Microsoft.Xna.Framework.Graphics.ClearOptions.Stencil, XnaColor.Transparent, 0f, 0);
        var masks = list.Masks;
        for (int i = 0; i < masks.Length; i++)
        {
            ref readonly var mk = ref masks[i];
            if (mk.Texture is null) continue;
            m_MaskEffect.ReferenceAlpha = Math.Clamp((int)(mk.FontSize * 255f), 0, 254);
            m_Batch.Begin(SpriteSortMode.Deferred, m_NoColor, SamplerFor(mk.Texture), m_WriteMask, m_Scissor, m_MaskEffect);
            DrawQuadSprite(mk, mk.Transform * view);
            m_Batch.End();
            DrawCalls++;
        }
    }

    private void SetClip(Rect clip)
    {
        var want = m_ListScissor;
        if (clip.width > 0f && clip.height > 0f)
            want = XnaRect.Intersect(want, new XnaRect((int)MathF.Floor(clip.x), (int)MathF.Floor(clip.y), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height)));
        if (want == m_CurrentScissor) return;
        Flush();
        m_CurrentScissor = want;
        m_Device.ScissorRectangle = want;
    }

    private DepthStencilState StencilFor(SpriteMaskInteraction mask) => mask switch
    {
        SpriteMaskInteraction.VisibleInsideMask => m_InsideMask,
        SpriteMaskInteraction.VisibleOutsideMask => m_OutsideMask,
        _ => DepthStencilState.None,
    };

    private static BlendState BlendFor(Engine.BlendMode b) => b == Engine.BlendMode.Additive ? BlendState.Additive : BlendState.NonPremultiplied;

    private static SamplerState SamplerFor(Engine.Texture2D t) => (t.wrapMode, t.filterMode) switch
    {
        (TextureWrapMode.Repeat, FilterMode.Point) => SamplerState.PointWrap,
        (TextureWrapMode.Repeat, _) => SamplerState.LinearWrap,
        (_, FilterMode.Point) => SamplerState.PointClamp,
        _ => SamplerState.LinearClamp,
    };

    private void BeginSprites(Engine.BlendMode blend, SamplerState sampler, SpriteMaskInteraction mask, bool opaque = false)
    {
        if (m_Open == BatchKind.Sprites && m_Blend == blend && m_Sampler == sampler && m_Mask == mask && m_Opaque == opaque) return;
        Flush();
        m_Batch.Begin(SpriteSortMode.Deferred, opaque ? BlendState.Opaque : BlendFor(blend), sampler, StencilFor(mask), m_Scissor);
        m_Open = BatchKind.Sprites;
        m_Opaque = opaque;
        m_Blend = blend;
        m_Sampler = sampler;
        m_Mask = mask;
    }

    /// <summary>Ends the open batch (sprites drawn, or the gathered triangles sent in one call).</summary>
    private void Flush()
    {
        if (m_Open == BatchKind.Sprites)
        {
            m_Batch.End();
            DrawCalls++;
        }
        else if (m_Open == BatchKind.Triangles && m_TriCount >= 3)
        {
            m_Device.BlendState = BlendFor(m_Blend);
            m_Device.RasterizerState = m_Scissor;
            m_Device.SamplerStates[0] = m_Sampler;
            m_Device.DepthStencilState = StencilFor(m_Mask);
            m_Effect.Texture = m_TriTexture;
            foreach (var pass in m_Effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                m_Device.DrawUserPrimitives(PrimitiveType.TriangleList, m_Verts, 0, m_TriCount / 3);
            }
            DrawCalls++;
        }
        m_Open = BatchKind.None;
        m_TriCount = 0;
        m_TriTexture = null;
    }

    private void DrawQuad(in DrawItem it, in Matrix3x2 view, SpriteMaskInteraction mask, float cover)
    {
        if (it.Texture is null) return;
        var m = it.Transform * view;
        if (cover < m_ListScissor.Bottom && DrawCover.TopOf(m) >= cover) return;
        if (DrawPieces(it, m, mask, cover)) return;
        BeginSprites(it.Blend, SamplerFor(it.Texture), mask);
        DrawQuadSprite(it, m);
    }

    /// <summary>Whether a quad (the unit square through this matrix) covers a sixteenth of the target or more: only
    /// those are worth cutting into pieces.</summary>
    private bool CoversMuch(in Matrix3x2 m) => MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) >= m_BigArea;

    /// <summary>
    /// A big upright quad drawn as the pieces of its fill plan: its fully transparent parts left out, its fully
    /// opaque parts (at full colour alpha, unmasked) drawn without blending, the rest blended as before. The pieces
    /// meet on whole texels and sample what the whole quad would, so the pixels are the same. Opaque pieces go
    /// first: the pieces do not overlap, so their order does not matter, and it saves a batch.
    /// <paramref name="m"/> maps the unit square to target pixels.
    /// </summary>
    private bool DrawPieces(in DrawItem it, in Matrix3x2 m, SpriteMaskInteraction mask, float cover)
    {
        // Upright and unmirrored only (backgrounds, screen shades and panels are).
        if (!DrawCover.IsUpright(m) || !CoversMuch(m) || !DrawCover.WholeTexels(it.Source, out int ix, out int iy, out int iw, out int ih)) return false;
        var tex = it.Texture!;
        var pieces = PlanFor(tex, ix, iy, iw, ih);
        if (pieces is null) return false;
        // The unit square's top-left corner and the scale from texels to pixels (as one sprite would be drawn).
        float sx = m.M11 / iw, sy = -m.M22 / ih;
        float left = m.M31, top = m.M22 + m.M32;
        var xtex = Upload(tex);
        var sampler = SamplerFor(tex);
        var color = ToXna(it.Color);
        bool canSkipBlend = it.Blend == Engine.BlendMode.Alpha && mask == SpriteMaskInteraction.None && color.A == 255;
        for (int pass = 0; pass < 2; pass++)
        {
            bool opaquePass = pass == 0;
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                bool opaque = canSkipBlend && p.Opaque;
                if (opaque != opaquePass) continue;
                float y = top + (p.Y - iy) * sy;
                if (y >= cover) continue;
                // Cut at the first whole texel row that reaches the covered rows.
                int rows = y + p.Height * sy > cover ? Math.Clamp((int)MathF.Ceiling((cover - y) / sy), 1, p.Height) : p.Height;
                BeginSprites(it.Blend, sampler, mask, opaque);
                m_Batch.Draw(xtex, new XnaVec2(left + (p.X - ix) * sx, y), new XnaRect(p.X, p.Y, p.Width, rows),
                    color, 0f, XnaVec2.Zero, new XnaVec2(sx, sy), SpriteEffects.None, 0f);
            }
        }
        return true;
    }

    /// <summary>The fill plan of a texture region, made once per texture version; null for a texture that changed
    /// again within a second of its last plan (it is drawn whole rather than planned anew every frame).</summary>
    private List<FillPiece>? PlanFor(Engine.Texture2D tex, int x, int y, int w, int h)
    {
        var key = (tex, x, y, x + w, y + h);
        bool seen = m_Plans.TryGetValue(key, out var known);
        if (seen && known.version == tex.version) return known.pieces;
        if (seen && m_RenderCount - known.made < 60) return null;
        var pieces = known.pieces ?? new List<FillPiece>();
        FillPlan.Build(tex.pixels, tex.width, tex.height, tex.wrapMode == TextureWrapMode.Repeat, x, y, x + w, y + h, pieces);
        m_Plans[key] = (tex.version, m_RenderCount, pieces);
        return pieces;
    }

    /// <summary>One quad as a sprite: the unit square's corners mapped to pixels (<paramref name="m"/>) give position,
    /// rotation, scale and mirroring.</summary>
    private void DrawQuadSprite(in DrawItem it, in Matrix3x2 m)
    {
        var tl = Vector2.Transform(new Vector2(0f, 1f), m);
        var tr = Vector2.Transform(new Vector2(1f, 1f), m);
        var bl = Vector2.Transform(new Vector2(0f, 0f), m);
        var xAxis = tr - tl;
        var yAxis = bl - tl; // downwards on screen for an unmirrored quad
        // Whole texels: the scale comes from the rounded rectangle, so a cut tile still fills its quad exactly.
        if (!DrawCover.WholeTexels(it.Source, out int ix, out int iy, out int iw, out int ih)) return;
        float rot = MathF.Atan2(xAxis.Y, xAxis.X);
        var perp = new Vector2(-MathF.Sin(rot), MathF.Cos(rot));
        float sx = xAxis.Length() / iw;
        float sy = Vector2.Dot(yAxis, perp) / ih;
        var effects = SpriteEffects.None;
        var pos = tl;
        if (sy < 0f)
        {
            sy = -sy;
            effects = SpriteEffects.FlipVertically;
            pos = bl;
        }
        m_Batch.Draw(Upload(it.Texture!), new XnaVec2(pos.X, pos.Y), new XnaRect(ix, iy, iw, ih), ToXna(it.Color),
            rot, XnaVec2.Zero, new XnaVec2(sx, sy), effects, 0f);
    }

    private void DrawText(in DrawItem it, in Matrix3x2 view, SpriteMaskInteraction mask)
    {
        if (string.IsNullOrEmpty(it.Text)) return;
        var m = it.Transform * view;
        var origin = Vector2.Transform(Vector2.Zero, m);
        var up = Vector2.TransformNormal(new Vector2(0f, 1f), m);
        float px = it.FontSize * up.Length();
        if (px < 2f) return;
        var font = GetFont(m_Fonts, it.Font?.fontName ?? "DejaVuSans").GetFont(MathF.Min(MathF.Round(px), 512f));
        var size = m_Glyphs.Measure(font, it.Text);
        float ox = it.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => size.X,
            _ => size.X * 0.5f,
        };
        float oy = it.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => size.Y,
            _ => size.Y * 0.5f,
        };
        var right = Vector2.TransformNormal(new Vector2(1f, 0f), m);
        float rot = MathF.Atan2(right.Y, MathF.Abs(right.X));
        BeginSprites(it.Blend, SamplerState.LinearClamp, mask);
        var pos = new XnaVec2(origin.X, origin.Y);
        var org = new XnaVec2(ox, oy);
        if (it.OutlineWidth > 0f && it.OutlineColor.a > 0f)
        {
            float w = MathF.Max(1f, it.OutlineWidth * px);
            // The outline was eight offset copies at this alpha; where about four of them overlap (its rim) they
            // covered 1 - (1 - a)^4, which a fading outline keeps as one sprite.
            float a = it.OutlineColor.a * it.Color.a;
            float kept = (1f - a) * (1f - a);
            var oc = ToXna(it.OutlineColor.WithAlpha(1f - kept * kept));
            m_Glyphs.DrawOutline(m_Batch, font, it.Text, pos, oc, rot, org, w);
        }
        m_Glyphs.DrawFill(m_Batch, font, it.Text, pos, ToXna(it.Color), rot, org);
    }

    private void DrawTriangles(in DrawItem it, ReadOnlySpan<DrawVertex> all, in Matrix3x2 view, SpriteMaskInteraction mask)
    {
        int n = it.VertexCount - it.VertexCount % 3;
        if (n < 3) return;
        var engineTex = it.Texture ?? Engine.Texture2D.whiteTexture;
        var tex = Upload(engineTex);
        var sampler = SamplerFor(engineTex);
        if (m_Open != BatchKind.Triangles || m_TriTexture != tex || m_Blend != it.Blend || m_Sampler != sampler || m_Mask != mask)
        {
            Flush();
            m_Open = BatchKind.Triangles;
            m_Opaque = false;
            m_TriTexture = tex;
            m_Blend = it.Blend;
            m_Sampler = sampler;
            m_Mask = mask;
        }
        if (m_Verts.Length < m_TriCount + n) Array.Resize(ref m_Verts, Math.Max(m_TriCount + n, m_Verts.Length * 2));
        var src = all.Slice(it.VertexStart, n);
        for (int i = 0; i < src.Length; i++)
        {
            var p = Vector2.Transform(src[i].Position, view);
            m_Verts[m_TriCount + i] = new VertexPositionColorTexture(new XnaVec3(p.X, p.Y, 0f), ToXna(src[i].Color), new XnaVec2(src[i].UV.X, src[i].UV.Y));
        }
        m_TriCount += n;
    }

    private XnaTexture Upload(Engine.Texture2D tex)
    {
        if (tex.BackendHandle is XnaTexture x && !x.IsDisposed && tex.BackendVersion == tex.version) return x;
        if (tex.BackendHandle is not XnaTexture t || t.IsDisposed || t.Width != tex.width || t.Height != tex.height)
        {
            (tex.BackendHandle as XnaTexture)?.Dispose();
            t = new XnaTexture(m_Device, tex.width, tex.height, false, SurfaceFormat.Color);
            tex.BackendHandle = t;
        }
        t.SetData(tex.pixels);
        // Uploading binds the new texture on the GL side behind the device's back: the next draw must bind its own
        // again, or what it draws samples this one (a new atlas met mid-frame turned other sprites white).
        m_Device.Textures[0] = null;
        tex.BackendVersion = tex.version;
        return t;
    }

    private FontSystem GetFont(Dictionary<string, FontSystem> fonts, string name)
    {
        if (fonts.TryGetValue(name, out var fs)) return fs;
        // Drawn glyphs are caught as they are rasterised (see GlyphSprites); measuring draws none.
        fs = ReferenceEquals(fonts, m_Fonts) ? new FontSystem(m_Glyphs.Settings()) : new FontSystem();
        string path = Path.Combine(m_FontDir, name + ".ttf");
        if (!File.Exists(path)) path = Path.Combine(m_FontDir, "DejaVuSans.ttf");
        fs.AddFont(File.ReadAllBytes(path));
        fonts[name] = fs;
        return fs;
    }

    /// <summary>Text size in pixels for the engine's layout (called on the game thread).</summary>
    public Vector2 MeasureText(Engine.Font font, string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var f = GetFont(m_MeasureFonts, font.fontName).GetFont(MathF.Max(2f, MathF.Round(pixelSize)));
        var s = f.MeasureString(text);
        return new Vector2(s.X, s.Y);
    }

    private static XnaColor ToXna(Engine.Color c) => new(c.r, c.g, c.b, c.a);
}
