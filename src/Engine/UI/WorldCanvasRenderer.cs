/*
 * Gives a world-space canvas its bounds and, on Submit, passes the active Canvas on the same
 * object to CanvasSystem for drawing.
 */
namespace Engine;

/// <summary>Draws a world-space canvas with the world's sprites (sorting layer and order of the canvas).</summary>
public sealed class WorldCanvasRenderer : Renderer
{
    public override Bounds bounds
    {
        get
        {
            if (transform is not RectTransform rt) return new Bounds(transform.position, Vector3.Zero);
            var r = rt.GetWorldRect();
            var b = new Bounds();
            // The box is flat at z 0, whatever the transform's depth.
            b.SetMinMax(new Vector3(r.xMin, r.yMin, 0f), new Vector3(r.xMax, r.yMax, 0f));
            return b;
        }
    }

    protected internal override void Submit(DrawList list)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || !canvas.isActiveAndEnabled || canvas.renderMode != RenderMode.WorldSpace) return;
        // Copied on every Submit, so the canvas's values overwrite any set here.
        sortingLayerID = canvas.sortingLayerID;
        sortingOrder = canvas.sortingOrder;
        UI.CanvasSystem.DrawWorldCanvas(canvas, list);
    }
}
