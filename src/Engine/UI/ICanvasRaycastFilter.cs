namespace Engine.UI;

/// <summary>Lets a component refuse pointer hits at some points of its rectangle (a hole, a shape).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
