/*
 * Turns the input state of each frame into events by comparing it with a PointerEventData kept per
 * pointer id between frames. Process enters ProcessPointers, which calls ProcessOne for each mouse
 * button and touch; that raycasts, then handles press, drag, release and hover in this order.
 * Pointer events go out through ExecuteEvents, while selection changes call the handlers directly.
 * The stored press, drag and hover fields decide what later frames send, so their order of updates
 * matters.
 */
using Engine.UI;

namespace Engine.EventSystems;

/// <summary>
/// Routes pointer input to the interface, once per frame right after input is read. Each pointer (the mouse
/// buttons, each finger) hits the topmost graphic that takes hits (canvas order, then drawing order); events go to
/// the first object from the hit upwards with a handler: down, up, click (released on the object it pressed),
/// enter and exit (the mouse hovers; a finger enters on press and leaves on release), begin drag / drag / end
/// drag once the pointer moved <see cref="pixelDragThreshold"/> pixels, and scroll.
/// </summary>
public sealed class EventSystem
{
    private static EventSystem s_Current = new();

    private readonly Dictionary<int, PointerEventData> m_Pointers = new();
    private readonly List<int> m_Ids = new();
    private readonly BaseEventData m_BaseData = new();
    private GameObject? m_Selected;

    /// <summary>The event system of the game (one for all canvases).</summary>
    public static EventSystem current => s_Current;

    /// <summary>Distance in screen pixels before a press becomes a drag.</summary>
    public int pixelDragThreshold = 10;
    /// <summary>Whether pointer events are sent at all.</summary>
    public bool sendNavigationEvents = true;
    public bool enabled = true;

    /// <summary>
    /// Answers null once the stored object fails its own truth test, although the field still holds
    /// the reference.
    /// </summary>
    public GameObject? currentSelectedGameObject => m_Selected is not null && m_Selected ? m_Selected : null;

    /// <summary>
    /// Drops all pointer states and the selection with the old instance, without sending exit, up
    /// or deselect events.
    /// </summary>
    internal static void Reset() => s_Current = new EventSystem();

    internal static void Process() => s_Current.ProcessPointers();

    /// <summary>Selects an object (an input field takes the keyboard); the previous one is told it lost the selection.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (ReferenceEquals(selected, m_Selected)) return;
        var old = m_Selected;
        // Stored before any handler runs, so OnDeselect already sees the new object as the current
        // selection.
        m_Selected = selected;
        if (old is not null && old)
            foreach (var c in old.m_Components) if (c is IDeselectHandler d && c is Behaviour { isActiveAndEnabled: true }) Safe(() => d.OnDeselect(m_BaseData));
        if (selected is not null && selected)
            foreach (var c in selected.m_Components) if (c is ISelectHandler s && c is Behaviour { isActiveAndEnabled: true }) Safe(() => s.OnSelect(m_BaseData));
    }

    /// <summary>
    /// Logs a handler's exception so the remaining components are still notified.
    /// </summary>
    private static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Whether the pointer (default the mouse) is over a graphic that takes hits.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        // Reads the raycast stored by the last processing and casts nothing itself. The first
        // touch stands in for the mouse only while no state exists for id -1.
        if (!m_Pointers.TryGetValue(pointerId, out var p))
        {
            if (pointerId == -1 && Input.touchCount > 0 && m_Pointers.TryGetValue(Input.GetTouch(0).fingerId, out var t)) p = t;
            else return false;
        }
        return p.pointerCurrentRaycast.isValid;
    }

    /// <summary>Whether the pointer is pressed now (default: any pointer).</summary>
    public bool IsPointerDown(int pointerId = int.MinValue)
    {
        // int.MinValue is the marker for any pointer.
        if (pointerId != int.MinValue) return m_Pointers.TryGetValue(pointerId, out var p) && p.isDown;
        foreach (var kv in m_Pointers) if (kv.Value.isDown) return true;
        return false;
    }

    /// <summary>The state of a pointer, or null before it was first seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => m_Pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>
    /// Creates the state on first use and keeps it, so position, click count and hover list carry
    /// over between frames.
    /// </summary>
    private PointerEventData Pointer(int id)
    {
        if (m_Pointers.TryGetValue(id, out var p)) return p;
        p = new PointerEventData { pointerId = id };
        m_Pointers[id] = p;
        m_Ids.Add(id);
        return p;
    }

    private void ProcessPointers()
    {
        // While disabled, the stored pointer states stay as they were.
        if (!enabled) return;
        if (Input.mousePresent)
        {
            var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            for (int b = 0; b < 3; b++)
            {
                bool pressed = Input.GetMouseButtonDown(b), released = Input.GetMouseButtonUp(b), held = Input.GetMouseButton(b);
                // The left button also carries hovering; the other buttons only matter while used.
                if (b > 0 && !pressed && !released && !held && !m_Pointers.ContainsKey(-1 - b)) continue;
                // Maps button 0, 1, 2 to id -1, -2, -3. Once a button has a state it is processed
                // every frame, even when idle.
                var p = Pointer(-1 - b);
                p.button = (PointerEventData.InputButton)b;
                p.isTouch = false;
                // Hovering is limited to one button, otherwise each button's state would send its
                // own enter and exit events for the same mouse.
                ProcessOne(p, pos, pressed, released, held, hover: b == 0);
            }
            var scroll = Input.mouseScrollDelta;
            if (scroll != Vector2.Zero)
            {
                // Runs after the button loop, so the left button's raycast is from this frame. The
                // delta is cleared afterwards so later events do not carry it.
                var p = Pointer(-1);
                p.scrollDelta = scroll;
                ExecuteEvents.ExecuteHierarchy(p.pointerCurrentRaycast.gameObject, p, ExecuteEvents.scrollHandler);
                p.scrollDelta = Vector2.Zero;
            }
        }
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            var p = Pointer(t.fingerId);
            p.button = PointerEventData.InputButton.Left;
            p.isTouch = true;
            bool pressed = t.phase == TouchPhase.Began;
            // A cancelled touch also takes the release path, which ends its press and drag.
            bool released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            ProcessOne(p, t.position, pressed, released, !released, hover: false);
        }
    }

    private void ProcessOne(PointerEventData p, Vector2 pos, bool pressed, bool released, bool held, bool hover)
    {
        p.Reset();
        // A press starts with no movement; a finger landing far from its last position would
        // otherwise report the jump as delta.
        p.delta = pressed ? Vector2.Zero : pos - p.position;
        p.position = pos;
        // One raycast serves the whole call: press target, drop target and hover all use this hit.
        var hit = CanvasSystem.RaycastTopmost(pos);
        var current = hit is null ? null : hit.gameObject;
        p.pointerCurrentRaycast = new RaycastResult { gameObject = current, graphic = hit, screenPosition = pos };
        p.enterEventCamera = hit?.canvas?.eventCamera;

        if (pressed)
        {
            p.isDown = true;
            p.eligibleForClick = true;
            p.delta = Vector2.Zero;
            p.dragging = false;
            // Set before initializePotentialDrag is sent, so a handler of that event can turn the
            // threshold off and have the drag begin on the next held frame.
            p.useDragThreshold = true;
            p.pressPosition = pos;
            p.pointerPressRaycast = p.pointerCurrentRaycast;
            p.pressEventCamera = p.enterEventCamera;
            // A finger does not hover, so its enter events are sent here, before pointer down.
            if (p.isTouch) EnterExit(p, current);

            // A press elsewhere takes the selection away (an input field stops editing).
            var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(current);
            // The nearest selection handler above the hit becomes selected; with none, the
            // selection is cleared.
            if (!ReferenceEquals(selectable, m_Selected)) SetSelectedGameObject(selectable);

            // The pressed object is the one that took pointer down, or else the one that would
            // take the click. On release, a click requires the click handler found there to be
            // this same object.
            var newPressed = ExecuteEvents.ExecuteHierarchy(current, p, ExecuteEvents.pointerDownHandler)
                             ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            float now = Time.unscaledTime;
            // Counts presses on the same object less than 0.3 s apart, measured from press to
            // press: presses at 1.0 s and 1.2 s give 2, a third at 1.6 s starts again at 1.
            if (newPressed is not null && ReferenceEquals(newPressed, p.lastPress) && now - p.clickTime < 0.3f) p.clickCount++;
            else p.clickCount = 1;
            p.clickTime = now;
            p.pointerPress = newPressed;
            p.rawPointerPress = current;
            p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
            if (p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
        }

        // Skipped in the frame of the press, so a drag begins in a later frame at the earliest.
        if (held && p.isDown && !pressed && p.pointerDrag is not null)
        {
            // Compares squared lengths to avoid a root. With a threshold of 10, a move of (6, 8)
            // gives 100 and starts the drag, while (6, 7) gives 85 and does not.
            if (!p.dragging && (!p.useDragThreshold || (p.pressPosition - pos).LengthSquared() >= pixelDragThreshold * pixelDragThreshold))
            {
                ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
                p.dragging = true;
            }
            if (p.dragging)
            {
                // When a different object takes the drag, such as a parent of the pressed one, the
                // pressed object gets its up event now and loses the click. If both are the same
                // object, the press stays and can still end in a click.
                if (!ReferenceEquals(p.pointerPress, p.pointerDrag))
                {
                    ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
                    p.eligibleForClick = false;
                    p.pointerPress = null;
                    p.rawPointerPress = null;
                }
                // A pointer held still during a drag sends no drag events.
                if (p.delta != Vector2.Zero) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
            }
        }

        // Sends up, then click or drop, then end drag. Press fields are cleared before end drag,
        // but pointerDrag and dragging last until its handler has run.
        if (released && p.isDown)
        {
            p.isDown = false;
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            var upHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            if (p.pointerPress is not null && ReferenceEquals(p.pointerPress, upHandler) && p.eligibleForClick)
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerClickHandler);
            else if (p.pointerDrag is not null && p.dragging)
                ExecuteEvents.ExecuteHierarchy(current, p, ExecuteEvents.dropHandler);
            // Null when a drag took over the press, so the next press counts as a first click.
            p.lastPress = p.pointerPress;
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
            if (p.pointerDrag is not null && p.dragging) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
            p.dragging = false;
            p.pointerDrag = null;
            // Lifting the finger leaves everything it had entered.
            if (p.isTouch) EnterExit(p, null);
        }
        else if (released) p.isDown = false;

        if (hover) EnterExit(p, current);
    }

    /// <summary>
    /// Sends exit and enter events only to objects whose hover state changes, and keeps the hovered
    /// list in step. Moving from child A to sibling B exits A and enters B; their shared parent
    /// hears nothing.
    /// </summary>
    private static void EnterExit(PointerEventData p, GameObject? newEnter)
    {
        // Without a usable old or new object there is no common ancestor to stop at, so everything
        // in the list is exited, last entered first.
        if (newEnter is null || p.pointerEnter is null || !p.pointerEnter)
        {
            for (int i = p.hovered.Count - 1; i >= 0; i--) ExecuteEvents.Execute(p.hovered[i], p, ExecuteEvents.pointerExitHandler);
            p.hovered.Clear();
            p.pointerEnter = null;
            if (newEnter is null) return;
        }
        if (ReferenceEquals(p.pointerEnter, newEnter)) return;
        var common = CommonRoot(p.pointerEnter, newEnter);
        if (p.pointerEnter is not null)
        {
            // Exits from the old object upwards, stopping below the common ancestor, which stays
            // hovered.
            for (var t = p.pointerEnter.transform; t is not null; t = t.parent)
            {
                if (common is not null && ReferenceEquals(common.transform, t)) break;
                ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
                p.hovered.Remove(t.gameObject);
            }
        }
        p.pointerEnter = newEnter;
        for (var t = newEnter.transform; t is not null; t = t.parent)
        {
            if (common is not null && ReferenceEquals(common.transform, t)) break;
            ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerEnterHandler);
            p.hovered.Add(t.gameObject);
        }
    }

    /// <summary>
    /// Finds the nearest shared ancestor, which may be a or b itself; null when they lie in
    /// separate hierarchies.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.parent)
            for (var y = b.transform; y is not null; y = y.parent)
                if (ReferenceEquals(x, y)) return x.gameObject;
        return null;
    }
}
