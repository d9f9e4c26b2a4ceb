namespace Game.Art.Rigs;

/// <summary>A shape measured by signed distance (negative inside), in pixels with y up from the canvas bottom.</summary>
internal abstract class PartShape
{
    public abstract float Distance(float x, float y);
    public abstract (float minY, float maxY) VerticalExtent { get; }
}

internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : PartShape
{
    public override float Distance(float x, float y)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        float k = MathF.Sqrt(dx * dx + dy * dy);
        return (k - 1f) * MathF.Min(rx, ry);
    }

    public override (float minY, float maxY) VerticalExtent => (cy - ry, cy + ry);
}

internal sealed class RoundRectShape(float cx, float cy, float halfWidth, float halfHeight, float radius, float rotationDegrees = 0f) : PartShape
{
    private readonly float m_Cos = MathF.Cos(-rotationDegrees * MathF.PI / 180f), m_Sin = MathF.Sin(-rotationDegrees * MathF.PI / 180f);

    public override float Distance(float x, float y)
    {
        float px = x - cx, py = y - cy;
        float lx = px * m_Cos - py * m_Sin, ly = px * m_Sin + py * m_Cos;
        float r = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        float qx = MathF.Abs(lx) - (halfWidth - r), qy = MathF.Abs(ly) - (halfHeight - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public override (float minY, float maxY) VerticalExtent
    {
        get
        {
            float ext = MathF.Abs(halfWidth * m_Sin) + MathF.Abs(halfHeight * m_Cos);
            return (cy - ext, cy + ext);
        }
    }
}

internal sealed class CapsuleShape(float ax, float ay, float bx, float by, float radius) : PartShape
{
    public override float Distance(float x, float y)
    {
        float vx = bx - ax, vy = by - ay, wx = x - ax, wy = y - ay;
        float len2 = vx * vx + vy * vy;
        float t = len2 <= 0f ? 0f : Math.Clamp((wx * vx + wy * vy) / len2, 0f, 1f);
        float dx = wx - vx * t, dy = wy - vy * t;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public override (float minY, float maxY) VerticalExtent => (MathF.Min(ay, by) - radius, MathF.Max(ay, by) + radius);
}

/// <summary>Only the part of a shape above (or below) a horizontal line.</summary>
internal sealed class ClipShape(PartShape inner, float lineY, bool keepAbove) : PartShape
{
    public override float Distance(float x, float y)
    {
        float d = inner.Distance(x, y);
        float h = keepAbove ? lineY - y : y - lineY;
        return MathF.Max(d, h);
    }

    public override (float minY, float maxY) VerticalExtent
    {
        get
        {
            var (a, b) = inner.VerticalExtent;
            return keepAbove ? (MathF.Max(a, lineY), b) : (a, MathF.Min(b, lineY));
        }
    }
}

/// <summary>
/// A small anti-aliased painter for rig parts: filled shapes with a shared dark outline, lit from above. Pixels are
/// composited with premultiplied alpha and written out as straight alpha, row 0 on top.
/// </summary>
internal sealed class PartCanvas
{
    private readonly float[] m_Px;

    public PartCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        m_Px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills the shapes with one outline around all of them (outlines first, then the fills in order).</summary>
    public void Outlined(Color outline, float outlineWidth, params (PartShape shape, Color fill)[] parts)
    {
        foreach (var (shape, _) in parts) Fill(shape, outline, outlineWidth, false);
        foreach (var (shape, fill) in parts) Fill(shape, fill, 0f, true);
    }

    /// <summary>Fills a shape (grown by <paramref name="grow"/> pixels); <paramref name="lit"/> shades it from light at
    /// the top to darker at the bottom.</summary>
    public void Fill(PartShape shape, Color color, float grow = 0f, bool lit = false)
    {
        var (minY, maxY) = shape.VerticalExtent;
        float span = MathF.Max(1f, maxY - minY);
        for (int row = 0; row < Height; row++)
        {
            float y = Height - row - 0.5f;
            float shade = lit ? 1.14f - 0.3f * Math.Clamp((maxY - y) / span, 0f, 1f) : 1f;
            for (int col = 0; col < Width; col++)
            {
                float x = col + 0.5f;
                float d = shape.Distance(x, y) - grow;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                float a = cover * color.a;
                int i = (row * Width + col) * 4;
                float r = Math.Clamp(color.r * shade, 0f, 1f), g = Math.Clamp(color.g * shade, 0f, 1f), b = Math.Clamp(color.b * shade, 0f, 1f);
                m_Px[i] = r * a + m_Px[i] * (1f - a);
                m_Px[i + 1] = g * a + m_Px[i + 1] * (1f - a);
                m_Px[i + 2] = b * a + m_Px[i + 2] * (1f - a);
                m_Px[i + 3] = a + m_Px[i + 3] * (1f - a);
            }
        }
    }

    /// <summary>Copies the picture into a texture at (x, y) from its top-left.</summary>
    public void CopyTo(Texture2D texture, int x, int y)
    {
        var dst = texture.pixels;
        for (int row = 0; row < Height; row++)
        {
            for (int col = 0; col < Width; col++)
            {
                int s = (row * Width + col) * 4;
                int d = ((y + row) * texture.width + (x + col)) * 4;
                float a = m_Px[s + 3];
                if (a <= 0f) continue;
                dst[d] = ToByte(m_Px[s] / a);
                dst[d + 1] = ToByte(m_Px[s + 1] / a);
                dst[d + 2] = ToByte(m_Px[s + 2] / a);
                dst[d + 3] = ToByte(a);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
