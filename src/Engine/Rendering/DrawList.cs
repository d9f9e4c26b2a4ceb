namespace Engine;

public enum DrawKind : byte { Quad, Text, Triangles }
public enum BlendMode : byte { Alpha, Additive }
public enum TextAlignment : byte { Left, Center, Right }

/// <summary>Where a text's box sits relative to its position.</summary>
public enum TextAnchor : byte { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>One vertex of a triangle list (lines, trails, meshes).</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color) { Position = position; UV = uv; Color = color; }
}

/// <summary>
/// One thing to draw. A quad maps the unit square (0..1, y up, (0,0) at the bottom-left) through
/// <see cref="Transform"/> into the list's space; its texture region is <see cref="Source"/> in pixels from the
/// texture's top-left. Text sits at the transform's origin, one line <see cref="FontSize"/> units tall.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public BlendMode Blend;
    public short SortLayer;
    public int SortOrder;
    public Texture2D? Texture;
    public Rect Source;
    public Matrix3x2 Transform;
    public Color Color;
    public string? Text;
    public Font? Font;
    public float FontSize;
    public TextAnchor Anchor;
    public TextAlignment Align;
    public Color OutlineColor;
    public float OutlineWidth;
    public int VertexStart;
    public int VertexCount;
    /// <summary>Clip rectangle in target pixels from the top-left (zero size: no clipping beyond the list's viewport).</summary>
    public Rect ClipRect;
}

/// <summary>
/// The draw commands of one view (a camera, or an interface layer) for one frame, sorted by sorting layer, then
/// sorting order, then the order they were added. The host maps the list's space to target pixels with
/// <see cref="ViewToPixels"/> (pixels from the top-left).
/// </summary>
public sealed class DrawList
{
    private DrawItem[] m_Items = new DrawItem[256];
    private long[] m_Keys = new long[256];
    private DrawVertex[] m_Vertices = new DrawVertex[1024];

    public string Name { get; set; } = "";
    public int Count { get; private set; }
    public int VertexCount { get; private set; }
    public Matrix3x2 ViewToPixels { get; set; } = Matrix3x2.Identity;
    public bool Clear { get; set; }
    public Color ClearColor { get; set; } = Color.black;
    /// <summary>Pixel rectangle of the target this list draws into (from the top-left).</summary>
    public Rect Viewport { get; set; }
    /// <summary>Lists draw in ascending order of this value.</summary>
    public float Order { get; set; }

    public ReadOnlySpan<DrawItem> Items => m_Items.AsSpan(0, Count);
    public ReadOnlySpan<DrawVertex> Vertices => m_Vertices.AsSpan(0, VertexCount);
    public ref DrawItem this[int index] => ref m_Items[index];

    public void Reset()
    {
        Array.Clear(m_Items, 0, Count);
        Count = 0;
        VertexCount = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == m_Items.Length)
        {
            Array.Resize(ref m_Items, Count * 2);
            Array.Resize(ref m_Keys, Count * 2);
        }
        ref var item = ref m_Items[Count++];
        item = default;
        item.Color = Color.white;
        return ref item;
    }

    /// <summary>A textured (or, with the white texture, solid) quad.</summary>
    public void AddQuad(Texture2D texture, Rect source, in Matrix3x2 transform, Color color, int sortLayer, int sortOrder, BlendMode blend = BlendMode.Alpha)
    {
        ref var it = ref Add();
        it.Kind = DrawKind.Quad;
        it.Texture = texture;
        it.Source = source;
        it.Transform = transform;
        it.Color = color;
        it.SortLayer = (short)sortLayer;
        it.SortOrder = sortOrder;
        it.Blend = blend;
    }

    /// <summary>Reserves vertices for a triangle list; returns the span to fill (three vertices per triangle).</summary>
    public Span<DrawVertex> AddTriangles(Texture2D? texture, int vertexCount, int sortLayer, int sortOrder, BlendMode blend = BlendMode.Alpha)
    {
        if (VertexCount + vertexCount > m_Vertices.Length)
            Array.Resize(ref m_Vertices, Math.Max(m_Vertices.Length * 2, VertexCount + vertexCount));
        ref var it = ref Add();
        it.Kind = DrawKind.Triangles;
        it.Texture = texture ?? Texture2D.whiteTexture;
        it.VertexStart = VertexCount;
        it.VertexCount = vertexCount;
        it.SortLayer = (short)sortLayer;
        it.SortOrder = sortOrder;
        it.Blend = blend;
        var span = m_Vertices.AsSpan(VertexCount, vertexCount);
        VertexCount += vertexCount;
        return span;
    }

    /// <summary>Sorts by layer, then order, then the order added (stable).</summary>
    public void Sort()
    {
        for (int i = 0; i < Count; i++)
        {
            ref var it = ref m_Items[i];
            // Sorting orders are clamped to ±32767 (the range the game uses); the index keeps ties stable.
            m_Keys[i] = ((long)(it.SortLayer + 32768) << 48) | ((long)(Math.Clamp(it.SortOrder, -32768, 32767) + 32768) << 32) | (uint)i;
        }
        Array.Sort(m_Keys, m_Items, 0, Count);
    }
}
