namespace Engine.UI;

/// <summary>Where a graphic draws this frame: the list, the map from world to list space and the sort keys.</summary>
public sealed class UIDrawContext
{
    internal DrawList m_List = null!;
    internal Matrix3x2 m_WorldToList;
    internal Matrix3x2 m_WorldToPixels;
    internal int m_Layer, m_Order;
    internal Rect m_ClipPixels;
    internal Graphic m_Graphic = null!;

    public DrawList list => m_List;
    public int sortingLayer => m_Layer;
    public int sortingOrder => m_Order;

    /// <summary>The graphic's world matrix as a 2D map into the list's space.</summary>
    public Matrix3x2 LocalToList(Transform t)
    {
        var m = t.localToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * m_WorldToList;
    }

    /// <summary>A quad showing <paramref name="source"/> (pixels of the texture) over a local rectangle.</summary>
    public void Quad(Texture2D texture, Rect source, Rect local, in Matrix3x2 localToList, Color color)
    {
        if (local.width == 0f || local.height == 0f || color.a <= 0f) return;
        var unit = new Matrix3x2(local.width, 0f, 0f, local.height, local.x, local.y);
        ref var it = ref m_List.Add();
        it.Kind = DrawKind.Quad;
        it.Texture = texture;
        it.Source = source;
        it.Transform = unit * localToList;
        it.Color = color;
        it.SortLayer = (short)m_Layer;
        it.SortOrder = m_Order;
        it.ClipRect = m_ClipPixels;
    }

    /// <summary>A text run whose top-left corner sits at <paramref name="topLeft"/> (local units).</summary>
    public void Text(string text, Font font, float size, Vector2 topLeft, in Matrix3x2 localToList, Color color, Color outline, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        ref var it = ref m_List.Add();
        it.Kind = DrawKind.Text;
        it.Text = text;
        it.Font = font;
        it.FontSize = size;
        it.Transform = Matrix3x2.CreateTranslation(topLeft) * localToList;
        it.Color = color;
        it.Anchor = TextAnchor.UpperLeft;
        it.Align = TextAlignment.Left;
        it.OutlineColor = outline;
        it.OutlineWidth = outlineWidth;
        it.SortLayer = (short)m_Layer;
        it.SortOrder = m_Order;
        it.ClipRect = m_ClipPixels;
    }

    /// <summary>Reserves a triangle list; positions are written in list space (use <see cref="LocalToList"/>).</summary>
    public Span<DrawVertex> Triangles(Texture2D? texture, int vertexCount, BlendMode blend = BlendMode.Alpha)
    {
        var span = m_List.AddTriangles(texture, vertexCount, m_Layer, m_Order, blend);
        m_List[m_List.Count - 1].ClipRect = m_ClipPixels;
        return span;
    }
}
