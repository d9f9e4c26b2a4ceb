namespace Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (drawing and pointer hits), without a stencil: the draw items carry
/// a clip rectangle. The rectangle is taken axis-aligned on screen. Scroll views use it for their viewport.
/// </summary>
public sealed class RectMask2D : UIBehaviour
{
    /// <summary>Insets of the clip: left, bottom, right, top.</summary>
    public Vector4 padding;
}
