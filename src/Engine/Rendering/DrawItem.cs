namespace Engine;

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
    /// <summary>Whether the item shows only inside (or only outside) the list's masks (<see cref="DrawList.Masks"/>).</summary>
    public SpriteMaskInteraction Mask;
}
