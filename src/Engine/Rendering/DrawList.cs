namespace Engine;

/// <summary>
/// The draw commands of one view (a camera, or an interface layer) for one frame, sorted by sorting layer, then
/// sorting order, then the order they were added. The host maps the list's space to target pixels with
/// <see cref="ViewToPixels"/> (pixels from the top-left).
/// </summary>
public sealed class DrawList
{
    private DrawItem[] m_Items = new DrawItem[256];
    private ulong[] m_Keys = new ulong[256];
    private DrawVertex[] m_Vertices = new DrawVertex[1024];
    private DrawItem[] m_Masks = new DrawItem[8];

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
    /// <summary>The vertices of one triangle item (to rewrite them after adding).</summary>
    public Span<DrawVertex> VerticesOf(in DrawItem item) => m_Vertices.AsSpan(item.VertexStart, item.VertexCount);
    public ref DrawItem this[int index] => ref m_Items[index];
    /// <summary>Sprite masks of this view: quads whose opaque pixels (alpha above <see cref="DrawItem.FontSize"/>,
    /// the cut-off) make the area that masked items show inside or outside of.</summary>
    public ReadOnlySpan<DrawItem> Masks => m_Masks.AsSpan(0, MaskCount);
    public int MaskCount { get; private set; }

    public void Reset()
    {
        Array.Clear(m_Items, 0, Count);
        Array.Clear(m_Masks, 0, MaskCount);
        Count = 0;
        VertexCount = 0;
        MaskCount = 0;
    }

    /// <summary>Makes <paramref name="target"/> a copy of this list (view, items, vertices and masks), so that a host
    /// can draw one frame while the next is built. Allocates only when the target must grow.</summary>
    public void CopyTo(DrawList target)
    {
        target.Reset();
        target.Name = Name;
        target.Order = Order;
        target.Clear = Clear;
        target.ClearColor = ClearColor;
        target.Viewport = Viewport;
        target.ViewToPixels = ViewToPixels;
        if (target.m_Items.Length < Count)
        {
            target.m_Items = new DrawItem[m_Items.Length];
            target.m_Keys = new ulong[m_Items.Length];
        }
        Array.Copy(m_Items, target.m_Items, Count);
        target.Count = Count;
        if (target.m_Vertices.Length < VertexCount) target.m_Vertices = new DrawVertex[m_Vertices.Length];
        Array.Copy(m_Vertices, target.m_Vertices, VertexCount);
        target.VertexCount = VertexCount;
        if (target.m_Masks.Length < MaskCount) target.m_Masks = new DrawItem[m_Masks.Length];
        Array.Copy(m_Masks, target.m_Masks, MaskCount);
        target.MaskCount = MaskCount;
    }

    /// <summary>Adds a mask shape: the sprite's pixels with alpha above <paramref name="alphaCutoff"/>.</summary>
    public void AddMask(Texture2D texture, Rect source, in Matrix3x2 transform, float alphaCutoff)
    {
        if (MaskCount == m_Masks.Length) Array.Resize(ref m_Masks, MaskCount * 2);
        ref var it = ref m_Masks[MaskCount++];
        it = default;
        it.Kind = DrawKind.Quad;
        it.Texture = texture;
        it.Source = source;
        it.Transform = transform;
        it.Color = Color.white;
        it.FontSize = alphaCutoff;
    }

    /// <summary>Copies an item of another list (with its vertices) into this one.</summary>
    public ref DrawItem AddCopy(in DrawItem source, ReadOnlySpan<DrawVertex> vertices)
    {
        if (source.Kind == DrawKind.Triangles)
        {
            int start = VertexCount;
            var dst = ReserveVertices(vertices.Length);
            vertices.CopyTo(dst);
            ref var t = ref Add();
            t = source;
            t.VertexStart = start;
            t.VertexCount = vertices.Length;
            return ref t;
        }
        ref var it = ref Add();
        it = source;
        return ref it;
    }

    private Span<DrawVertex> ReserveVertices(int count)
    {
        if (VertexCount + count > m_Vertices.Length)
            Array.Resize(ref m_Vertices, Math.Max(m_Vertices.Length * 2, VertexCount + count));
        var span = m_Vertices.AsSpan(VertexCount, count);
        VertexCount += count;
        return span;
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
        int start = VertexCount;
        var span = ReserveVertices(vertexCount);
        ref var it = ref Add();
        it.Kind = DrawKind.Triangles;
        it.Texture = texture ?? Texture2D.whiteTexture;
        it.VertexStart = start;
        it.VertexCount = vertexCount;
        it.SortLayer = (short)sortLayer;
        it.SortOrder = sortOrder;
        it.Blend = blend;
        return span;
    }

    /// <summary>Sorts by layer, then order, then the order added (stable).</summary>
    public void Sort()
    {
        for (int i = 0; i < Count; i++)
        {
            ref var it = ref m_Items[i];
            // Sorting orders are clamped to ±32767 (the range the game uses); the index keeps ties stable.
            m_Keys[i] = ((ulong)(it.SortLayer + 32768) << 48) | ((ulong)(Math.Clamp(it.SortOrder, -32768, 32767) + 32768) << 32) | (uint)i;
        }
        Array.Sort(m_Keys, m_Items, 0, Count);
    }
}
