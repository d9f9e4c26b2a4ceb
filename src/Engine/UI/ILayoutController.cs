namespace Engine.UI;

/// <summary>Something that sets rectangles' sizes and positions during layout.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
