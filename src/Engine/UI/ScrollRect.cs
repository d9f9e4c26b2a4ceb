/*
 * Moves a content rectangle inside a viewport. Drag and wheel handlers set the content's anchored
 * position directly, while LateUpdate adds what happens over time: the spring back from an edge,
 * the glide after a fling, the velocity measured during a drag, and the onValueChanged event. All
 * of it works on two rectangles in the viewport's space, m_ViewBounds and m_ContentBounds, which
 * UpdateBounds refreshes. CalculateOffset only reads them, so UpdateBounds has to run first
 * whenever something may have moved.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Scrolls its <see cref="content"/> inside its <see cref="viewport"/> by dragging or the wheel, horizontally
/// and/or vertically, with inertia after a fling and an elastic (or clamped) edge.
/// <see cref="normalizedPosition"/> runs 0..1 (vertical: 1 at the top).
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }
    [Serializable] public class ScrollRectEvent : UIEvent<Vector2> { }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Passed to SmoothDamp as its smoothing time in seconds, so a smaller value snaps back faster.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the velocity left after one second of gliding: at 0.135, a speed of 1000 falls to
    /// 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    /// <summary>Content movement per wheel notch, in canvas units.</summary>
    public float scrollSensitivity = 30f;
    public ScrollRectEvent onValueChanged = new();

    private Vector2 m_Velocity;
    private bool m_Dragging;
    /// <summary>
    /// Pointer (in the viewport's space) and content position when the drag began; OnDrag works
    /// from these two, not from the previous event.
    /// </summary>
    private Vector2 m_PointerStartLocal, m_ContentStart;
    private Rect m_ViewBounds, m_ContentBounds;
    /// <summary>
    /// State at the last onValueChanged event, compared in LateUpdate. m_PrevPosition also serves
    /// there to measure the drag velocity.
    /// </summary>
    private Rect m_PrevView, m_PrevContent;
    private Vector2 m_PrevPosition;
    private bool m_HasPrev;

    public Vector2 velocity { get => m_Velocity; set => m_Velocity = value; }
    public bool isDragging => m_Dragging;
    protected RectTransform viewRect => viewport ?? rectTransform;

    public void StopMovement() => m_Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing the left button catches gliding content at once, before any drag has begun.
        if (eventData.button == PointerEventData.InputButton.Left) m_Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || content is null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out m_PointerStartLocal);
        m_ContentStart = content.anchoredPosition;
        m_Dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        UpdateBounds();
        // Measured from the start of the drag, so the edge resistance below never adds up over
        // events, and bringing the pointer back to its start brings the content back too.
        var position = m_ContentStart + (local - m_PointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        // This puts the content exactly on the edge, which is all a clamped view needs. An elastic
        // one then gives back a damped part of the overshoot.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The zero test also avoids 0 / 0 inside RubberDelta when the view has no size.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, m_ViewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, m_ViewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) m_Dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || content is null) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        // Flipped so that a positive wheel delta lowers the content: one notch at sensitivity 30
        // changes its y by -30.
        delta.Y *= -1f;
        if (vertical && !horizontal)
        {
            // With one axis enabled, the stronger of the two deltas drives it, so a sideways wheel
            // can still scroll a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Clamped content is corrected right here. Elastic content may pass the edge and is drawn
        // back by LateUpdate.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var cur = content.anchoredPosition;
        // A locked axis keeps its current coordinate, whatever the caller asks for.
        if (!horizontal) position.X = cur.X;
        if (!vertical) position.Y = cur.Y;
        if (position != cur)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    public override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        // Unscaled time keeps scrolling alive while the game's time scale is zero.
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // Nothing moves by itself during a drag. Afterwards it runs while the content is out of
        // place or still has speed.
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? m_Velocity.X : m_Velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // The velocity goes in by reference, so the speed of a fling carries over into
                    // the spring. This branch works with inertia switched off as well.
                    p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // The power of dt makes the slowdown independent of the frame rate; below 1
                    // unit per second the glide is cut off, as it would otherwise fade without
                    // ever reaching zero.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { m_Velocity.X = v; position.X = p; } else { m_Velocity.Y = v; position.Y = p; }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (m_Dragging && inertia && dt > 0f)
        {
            // Has to happen before m_PrevPosition is overwritten below. The Lerp smooths out
            // jitter: at dt 0.02 a fifth of the new reading is taken in, and from 0.1 s on all of
            // it.
            var newVelocity = (content.anchoredPosition - m_PrevPosition) / dt;
            m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        // Catches changes from any source, including a resized view or content, and reports them
        // at most once per LateUpdate. The first pass with content always reports.
        if (!m_HasPrev || m_ViewBounds != m_PrevView || m_ContentBounds != m_PrevContent || content.anchoredPosition != m_PrevPosition)
        {
            m_PrevView = m_ViewBounds;
            m_PrevContent = m_ContentBounds;
            m_PrevPosition = content.anchoredPosition;
            m_HasPrev = true;
            // Raised after the state is stored, so a listener that moves the content causes a new
            // event on the next LateUpdate, not a loop.
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    // ---- positions ---------------------------------------------------------------------------

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // UpdateBounds widens small content to the view's size, so with nothing to scroll the
            // answer is just 0 or 1, and the division below is never by zero.
            if (m_ContentBounds.width <= m_ViewBounds.width) return m_ViewBounds.xMin > m_ContentBounds.xMin ? 1f : 0f;
            // With a view from 0 to 100 and content from -50 to 250, this is 50 / 200 = 0.25.
            return (m_ViewBounds.xMin - m_ContentBounds.xMin) / (m_ContentBounds.width - m_ViewBounds.width);
        }
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (m_ContentBounds.height <= m_ViewBounds.height) return m_ViewBounds.yMin > m_ContentBounds.yMin ? 1f : 0f;
            return (m_ViewBounds.yMin - m_ContentBounds.yMin) / (m_ContentBounds.height - m_ViewBounds.height);
        }
        set => SetNormalizedPosition(value, 1);
    }

    protected void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = axis == 0 ? m_ContentBounds.width - m_ViewBounds.width : m_ContentBounds.height - m_ViewBounds.height;
        float viewMin = axis == 0 ? m_ViewBounds.xMin : m_ViewBounds.yMin;
        float contentMin = axis == 0 ? m_ContentBounds.xMin : m_ContentBounds.yMin;
        // Where the content's lower edge must lie for this value. It reverses the getters: 0.25 of
        // 200 hidden units puts it 50 before the view's. The value is not clamped, so 1.2 goes
        // past the end.
        float target = viewMin - value * hidden;
        var ap = content.anchoredPosition;
        float np = (axis == 0 ? ap.X : ap.Y) + target - contentMin;
        if (MathF.Abs((axis == 0 ? ap.X : ap.Y) - np) > 0.01f)
        {
            if (axis == 0) ap.X = np; else ap.Y = np;
            content.anchoredPosition = ap;
            // Setting a position ends the glide on this axis, which would otherwise carry the
            // content away again.
            if (axis == 0) m_Velocity.X = 0f; else m_Velocity.Y = 0f;
            UpdateBounds();
        }
    }

    // ---- bounds --------------------------------------------------------------------------------

    protected void UpdateBounds()
    {
        var view = viewRect;
        m_ViewBounds = view.rect;
        if (content is null) { m_ContentBounds = default; return; }
        // The content's rectangle in the viewport's space.
        var r = content.rect;
        // Content space to world, then world to viewport space; the product applies the left
        // matrix first.
        var m = content.localToWorldMatrix * view.worldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        var cb = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // Content smaller than the view counts as the view's size around its pivot.
        var pv = content.pivot;
        // The extra space is shared out by the pivot. With pivot y 1, content 60 high in a view of
        // 100 has its centre lowered by 20, so its top edge stays and the space is added below.
        float ex = m_ViewBounds.width - cb.width, ey = m_ViewBounds.height - cb.height;
        var center = cb.center;
        var size = cb.size;
        if (ex > 0f) { center.X -= ex * (pv.X - 0.5f); size.X = m_ViewBounds.width; }
        if (ey > 0f) { center.Y -= ey * (pv.Y - 0.5f); size.Y = m_ViewBounds.height; }
        m_ContentBounds = new Rect(center - size * 0.5f, size);
    }

    /// <summary>
    /// Gives the correction that would bring the content back to the edge if it were first moved by
    /// delta. View 0 to 100, content -20 to 180, delta 30: the left edge would land at 10, so the
    /// offset is -10. Zero means no gap, an unrestricted view or a locked axis. The 0.001 margin
    /// ignores rounding noise.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = m_ContentBounds.xMin + delta.X, maxX = m_ContentBounds.xMax + delta.X;
        float minY = m_ContentBounds.yMin + delta.Y, maxY = m_ContentBounds.yMax + delta.Y;
        if (horizontal)
        {
            if (minX > m_ViewBounds.xMin + 0.001f) offset.X = m_ViewBounds.xMin - minX;
            else if (maxX < m_ViewBounds.xMax - 0.001f) offset.X = m_ViewBounds.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < m_ViewBounds.yMax - 0.001f) offset.Y = m_ViewBounds.yMax - maxY;
            else if (minY > m_ViewBounds.yMin + 0.001f) offset.Y = m_ViewBounds.yMin - minY;
        }
        return offset;
    }

    /// <summary>
    /// Damps an overshoot so that it grows ever more slowly and stays below the view's size. An
    /// overshoot of 100 in a view of 200 becomes (1 - 1 / 1.275) * 200, about 43, with the sign
    /// kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
