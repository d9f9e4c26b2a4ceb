namespace Engine.EventSystems;

/// <summary>
/// One pointer (the mouse's buttons, or a finger): where it is, what it pressed, what it drags. Positions are
/// screen pixels from the bottom-left. Mouse buttons have ids -1 (left), -2 (right), -3 (middle); fingers their
/// finger id.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public InputButton button;
    public int clickCount;
    public float clickTime;
    public bool eligibleForClick;
    public bool dragging;
    public bool useDragThreshold = true;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? rawPointerPress;
    public GameObject? lastPress;
    public GameObject? pointerDrag;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public readonly List<GameObject> hovered = new();
    /// <summary>Camera of the canvas under the pointer (null for screen-space canvases).</summary>
    public Camera? enterEventCamera;
    public Camera? pressEventCamera;
    internal bool isDown;
    internal bool isTouch;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
