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
/// Draws the engine's draw lists with MonoGame: quads and text through SpriteBatch (batched by texture and blend),
/// triangle lists through a basic effect. Engine textures are uploaded on first use and after each change.
/// </summary>
public sealed class DrawListRenderer
{
    private readonly GraphicsDevice m_Device;
    private readonly SpriteBatch m_Batch;
    private readonly BasicEffect m_Effect;
    private readonly Dictionary<string, FontSystem> m_Fonts = new(StringComparer.Ordinal);
    private readonly string m_FontDir;
    private readonly RasterizerState m_Scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private VertexPositionColorTexture[] m_Verts = new VertexPositionColorTexture[1024];
    private bool m_InBatch;
    private Engine.BlendMode m_BatchBlend;
    private XnaRect m_ListScissor;
    private XnaRect m_CurrentScissor;

    public DrawListRenderer(GraphicsDevice device, string fontDir)
    {
        m_Device = device;
        m_Batch = new SpriteBatch(device);
        m_Effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        m_FontDir = fontDir;
    }

    public void Render(IReadOnlyList<DrawList> lists, int width, int height)
    {
        m_Device.Clear(XnaColor.Black);
        m_Effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        m_Effect.View = XnaMatrix.Identity;
        m_Effect.World = XnaMatrix.Identity;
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
            if (list.Clear)
            {
                Begin(Engine.BlendMode.Alpha);
                m_Batch.Draw(Upload(Engine.Texture2D.whiteTexture), scissor, ToXna(list.ClearColor.WithAlpha(1f)));
            }
            var m = list.ViewToPixels;
            var items = list.Items;
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var it = ref items[i];
                SetClip(it.ClipRect);
                switch (it.Kind)
                {
                    case DrawKind.Quad: DrawQuad(it, m); break;
                    case DrawKind.Text: DrawText(it, m); break;
                    case DrawKind.Triangles: DrawTriangles(it, list.Vertices, m); break;
                }
            }
            End();
        }
    }

    private void SetClip(Rect clip)
    {
        var want = m_ListScissor;
        if (clip.width > 0f && clip.height > 0f)
            want = XnaRect.Intersect(want, new XnaRect((int)MathF.Floor(clip.x), (int)MathF.Floor(clip.y), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height)));
        if (want == m_CurrentScissor) return;
        End();
        m_CurrentScissor = want;
        m_Device.ScissorRectangle = want;
    }

    private void Begin(Engine.BlendMode blend)
    {
        if (m_InBatch && m_BatchBlend == blend) return;
        End();
        var bs = blend == Engine.BlendMode.Additive ? BlendState.Additive : BlendState.NonPremultiplied;
        m_Batch.Begin(SpriteSortMode.Deferred, bs, SamplerState.LinearClamp, DepthStencilState.None, m_Scissor);
        m_InBatch = true;
        m_BatchBlend = blend;
    }

    private void End()
    {
        if (!m_InBatch) return;
        m_Batch.End();
        m_InBatch = false;
    }

    private void DrawQuad(in DrawItem it, in Matrix3x2 view)
    {
        if (it.Texture is null) return;
        var m = it.Transform * view;
        var tl = Vector2.Transform(new Vector2(0f, 1f), m);
        var tr = Vector2.Transform(new Vector2(1f, 1f), m);
        var bl = Vector2.Transform(new Vector2(0f, 0f), m);
        var xAxis = tr - tl;
        var yAxis = bl - tl; // downwards on screen for an unmirrored quad
        var src = it.Source;
        if (src.width <= 0 || src.height <= 0) return;
        float rot = MathF.Atan2(xAxis.Y, xAxis.X);
        var perp = new Vector2(-MathF.Sin(rot), MathF.Cos(rot));
        float sx = xAxis.Length() / src.width;
        float sy = Vector2.Dot(yAxis, perp) / src.height;
        var effects = SpriteEffects.None;
        var pos = tl;
        if (sy < 0f)
        {
            sy = -sy;
            effects = SpriteEffects.FlipVertically;
            pos = bl;
        }
        Begin(it.Blend);
        m_Batch.Draw(Upload(it.Texture), new XnaVec2(pos.X, pos.Y),
            new XnaRect((int)src.x, (int)src.y, (int)src.width, (int)src.height), ToXna(it.Color),
            rot, XnaVec2.Zero, new XnaVec2(sx, sy), effects, 0f);
    }

    private void DrawText(in DrawItem it, in Matrix3x2 view)
    {
        if (string.IsNullOrEmpty(it.Text)) return;
        var m = it.Transform * view;
        var origin = Vector2.Transform(Vector2.Zero, m);
        var up = Vector2.TransformNormal(new Vector2(0f, 1f), m);
        float px = it.FontSize * up.Length();
        if (px < 2f) return;
        var font = GetFont(it.Font?.fontName ?? "DejaVuSans").GetFont(MathF.Min(MathF.Round(px), 512f));
        var size = font.MeasureString(it.Text);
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
        Begin(it.Blend);
        var pos = new XnaVec2(origin.X, origin.Y);
        var org = new XnaVec2(ox, oy);
        if (it.OutlineWidth > 0f && it.OutlineColor.a > 0f)
        {
            float w = MathF.Max(1f, it.OutlineWidth * px);
            var oc = ToXna(it.OutlineColor.WithAlpha(it.OutlineColor.a * it.Color.a));
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                font.DrawText(m_Batch, it.Text, pos + new XnaVec2(MathF.Cos(a) * w, MathF.Sin(a) * w), oc, rot, org);
            }
        }
        font.DrawText(m_Batch, it.Text, pos, ToXna(it.Color), rot, org);
    }

    private void DrawTriangles(in DrawItem it, ReadOnlySpan<DrawVertex> all, in Matrix3x2 view)
    {
        if (it.VertexCount < 3) return;
        End();
        if (m_Verts.Length < it.VertexCount) m_Verts = new VertexPositionColorTexture[Math.Max(it.VertexCount, m_Verts.Length * 2)];
        var src = all.Slice(it.VertexStart, it.VertexCount);
        for (int i = 0; i < src.Length; i++)
        {
            var p = Vector2.Transform(src[i].Position, view);
            m_Verts[i] = new VertexPositionColorTexture(new XnaVec3(p.X, p.Y, 0f), ToXna(src[i].Color), new XnaVec2(src[i].UV.X, src[i].UV.Y));
        }
        m_Device.BlendState = it.Blend == Engine.BlendMode.Additive ? BlendState.Additive : BlendState.NonPremultiplied;
        m_Device.RasterizerState = m_Scissor;
        m_Device.SamplerStates[0] = SamplerState.LinearWrap;
        m_Device.DepthStencilState = DepthStencilState.None;
        m_Effect.Texture = Upload(it.Texture ?? Engine.Texture2D.whiteTexture);
        foreach (var pass in m_Effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawUserPrimitives(PrimitiveType.TriangleList, m_Verts, 0, it.VertexCount / 3);
        }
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
        tex.BackendVersion = tex.version;
        return t;
    }

    private FontSystem GetFont(string name)
    {
        if (m_Fonts.TryGetValue(name, out var fs)) return fs;
        fs = new FontSystem();
        string path = Path.Combine(m_FontDir, name + ".ttf");
        if (!File.Exists(path)) path = Path.Combine(m_FontDir, "DejaVuSans.ttf");
        fs.AddFont(File.ReadAllBytes(path));
        m_Fonts[name] = fs;
        return fs;
    }

    /// <summary>Text size in pixels for the engine's layout.</summary>
    public Vector2 MeasureText(Engine.Font font, string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var f = GetFont(font.fontName).GetFont(MathF.Max(2f, MathF.Round(pixelSize)));
        var s = f.MeasureString(text);
        return new Vector2(s.X, s.Y);
    }

    private static XnaColor ToXna(Engine.Color c) => new(c.r, c.g, c.b, c.a);
}
