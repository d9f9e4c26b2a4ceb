/*
 * Draws world text by copying its settings into one draw-list item in Submit, while bounds
 * measures the same text and font separately.
 */
namespace Engine;

/// <summary>Text in the world. <see cref="characterSize"/> is the height of one line in world units.</summary>
public sealed class TextMesh : Renderer
{
    public string text = "";
    public Font? font;
    public float characterSize = 0.5f;
    public Color color = Color.white;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public TextAlignment alignment = TextAlignment.Center;
    public Color outlineColor = Color.black;
    public float outlineWidth;

    public override Bounds bounds
    {
        get
        {
            var f = font ?? Font.Default;
            // Measuring at size 32 and dividing by 32 gives size per unit of height: 64 wide at
            // characterSize 0.5 becomes 1.
            var px = f.Measure(text, 32f) / 32f * characterSize;
            var s = transform.lossyScale;
            // The box ignores the anchor and stays centred on the position, so doubling covers
            // text lying wholly to one side. Abs keeps mirrored scales positive.
            return new Bounds(transform.position, new Vector3(MathF.Abs(px.X * s.X) * 2f, MathF.Abs(px.Y * s.Y) * 2f, 0f));
        }
    }

    protected internal override void Submit(DrawList list)
    {
        // Must precede Add, so that invisible text leaves no item behind.
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        ref var it = ref list.Add();
        it.Kind = DrawKind.Text;
        it.Text = text;
        it.Font = font ?? Font.Default;
        it.FontSize = characterSize;
        it.Transform = World2D;
        it.Color = color;
        it.Anchor = anchor;
        it.Align = alignment;
        it.OutlineColor = outlineColor;
        it.OutlineWidth = outlineWidth;
        it.SortLayer = (short)sortingLayerID;
        it.SortOrder = sortingOrder;
    }
}
