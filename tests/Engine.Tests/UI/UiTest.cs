using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine with a scripted pointer and a 1280×720 screen.</summary>
public abstract class UiTest : EngineTest
{
    protected readonly VirtualInput Pointer = new();

    protected UiTest()
    {
        Input.backend = Pointer;
        Screen.SetSize(1280, 720);
    }

    /// <summary>A screen canvas in pixels (scale 1).</summary>
    protected static Canvas PixelCanvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    protected static Button MakeButton(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var img = UIBuilder.Image(name, parent, Color.white);
        img.rectTransform.Place(Vector2.Zero, Vector2.Zero, center, size);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>Presses and releases the mouse at a screen point (one frame each).</summary>
    protected void Click(Vector2 at)
    {
        Pointer.MoveMouse(at).SetMouseButton(0, true);
        Step();
        Pointer.SetMouseButton(0, false);
        Step();
    }

    protected void Press(Vector2 at) { Pointer.MoveMouse(at).SetMouseButton(0, true); Step(); }
    protected void MoveTo(Vector2 at) { Pointer.MoveMouse(at); Step(); }
    protected void Release() { Pointer.SetMouseButton(0, false); Step(); }
}
