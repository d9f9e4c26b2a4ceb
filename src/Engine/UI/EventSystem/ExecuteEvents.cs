/*
 * Delivers one event to components by interface type. GetEventHandler walks up the parents until
 * CanHandle finds a live handler, Execute calls the handlers on one object, and ExecuteHierarchy
 * joins the two. No state is kept between calls.
 */
namespace Engine.EventSystems;

/// <summary>Sends events to the handlers of an object (or the first handling ancestor).</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// These shared delegates also fix the type argument: passing pointerDownHandler makes the
    /// search look for IPointerDownHandler.
    /// </summary>
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, d) => h.OnDrag(d);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly EventFunction<IDropHandler> dropHandler = static (h, d) => h.OnDrop(d);
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, d) => h.OnScroll(d);

    /// <summary>Calls <paramref name="functor"/> on every active handler of <typeparamref name="T"/> on the object; true when one ran.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || !target) return false;
        var comps = target.m_Components;
        bool any = false;
        // The count is taken first, so components a handler appends do not receive this event; the
        // second bound covers a list that shrinks meanwhile.
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not T h || !IsLive(comps[i])) continue;
            // Set before the call, so a handler that throws still counts as having run. Its
            // exception is logged and the next handler follows.
            any = true;
            try { functor(h, data); }
            catch (Exception e) { Debug.LogException(e, comps[i]); }
        }
        return any;
    }

    /// <summary>Sends to the first object from <paramref name="root"/> upwards that handles <typeparamref name="T"/>; answers it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        // Only the nearest handling object receives the event; it does not travel further up, and
        // the used flag is not consulted.
        var go = GetEventHandler<T>(root);
        if (go is null) return null;
        Execute(go, data, functor);
        return go;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with an active handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || !root) return null;
        // The search includes the root itself.
        for (Transform? t = root.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Uses the same liveness test as Execute, so an object found by the search has a handler to
    /// call at that moment.
    /// </summary>
    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled switch and only needs an active object.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && c.gameObject.activeInHierarchy && (c is not Behaviour b || b.enabled);
}
