/*
 * Keeps a number within two limits and shows it by moving the anchors of a fill and a handle.
 * Pressing or dragging goes through UpdateDrag, which turns the pointer into a fraction of the
 * track and assigns normalizedValue. That, like every other change, ends in Set, which limits the
 * value, refreshes the visuals and raises the event. Press and hover looks come from Selectable.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along it.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    [Serializable] public class SliderEvent : UIEvent<float> { }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    [SerializeField] private float m_MinValue, m_MaxValue = 1f, m_Value;
    public bool wholeNumbers;
    public SliderEvent onValueChanged = new();

    /// <summary>
    /// A new limit may push the value along with it, but this raises no event.
    /// </summary>
    public float minValue { get => m_MinValue; set { m_MinValue = value; Set(m_Value, false); } }
    public float maxValue { get => m_MaxValue; set { m_MaxValue = value; Set(m_Value, false); } }
    public float value { get => m_Value; set => Set(value, true); }

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the fraction is 0.
        get => Mathf.Approximately(m_MinValue, m_MaxValue) ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, m_Value);
        set => this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // The limits are sorted because Math.Clamp throws when its lower bound is above the upper
        // one, which can happen while the two are being set one after the other.
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != m_Value;
        m_Value = v;
        UpdateVisuals();
        // Comes last, so listeners see the new value and the moved handle. Assigning the same
        // value again refreshes the visuals silently.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    internal override void UIEnable()
    {
        base.UIEnable();
        UpdateVisuals();
    }

    private int axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>
    /// Works with anchors, that is, fractions of the parent's rectangle, so the parts follow when
    /// the slider is resized. At 0.25 from right to left, the fill spans 0.75 to 1 and the handle
    /// sits at 0.75; the other axis is always stretched from 0 to 1.
    /// </summary>
    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (axis == 0) { if (reversed) min.X = 1f - n; else max.X = n; }
            else { if (reversed) min.Y = 1f - n; else max.Y = n; }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float k = reversed ? 1f - n : n;
            if (axis == 0) { min.X = max.X = k; } else { min.Y = max.Y = k; }
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private void UpdateDrag(PointerEventData e)
    {
        // The pointer is measured in the rectangle that the anchors refer to, so the handle lands
        // under it.
        var area = (handleRect?.parent ?? fillRect?.parent) as RectTransform ?? rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var local)) return;
        var r = area.rect;
        // With xMin -100 and width 200, a pointer at 50 gives 0.75, or a value fraction of 0.25
        // when reversed. The clamp lets a drag go on beyond the ends.
        float k = axis == 0 ? (local.X - r.xMin) / r.width : (local.Y - r.yMin) / r.height;
        k = Mathf.Clamp01(k);
        normalizedValue = reversed ? 1f - k : k;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The value jumps to the pressed point at once, without waiting for a drag.
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// Without the threshold the handle follows the smallest movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
