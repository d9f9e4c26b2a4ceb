using Engine.EventSystems;

namespace Engine.UI;

/// <summary>Colours of a control's states (multiplied with its graphic's colour).</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier, fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of the controls: interactable or not (also switched off by canvas groups above), with a transition
/// between its states (normal, highlighted, pressed, disabled) by tint, by scale, or both.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint, Scale, ColorTintAndScale }
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    [SerializeField] private bool m_Interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public Graphic? targetGraphic;
    /// <summary>Scale of <see cref="scaleTarget"/> (or this object) while pressed, and the time to reach it.</summary>
    public float pressedScale = 0.92f;
    public float scaleDuration = 0.08f;
    public Transform? scaleTarget;

    internal bool m_GroupsAllowInteraction = true;
    private bool m_PointerInside, m_PointerDown;
    private Vector3 m_BaseScale = Vector3.One;
    private bool m_HasBaseScale;
    private float m_ScaleFrom, m_ScaleTo = 1f, m_ScaleNow = 1f, m_ScaleTime;
    internal bool m_ScaleRunning;

    public bool interactable
    {
        get => m_Interactable;
        set { if (m_Interactable == value) return; m_Interactable = value; Evaluate(false); }
    }

    protected bool isPointerInside => m_PointerInside;
    protected bool isPointerDown => m_PointerDown;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable() => m_Interactable && m_GroupsAllowInteraction;

    internal void SetGroupsAllow(bool allow)
    {
        if (m_GroupsAllowInteraction == allow) return;
        m_GroupsAllowInteraction = allow;
        Evaluate(false);
    }

    internal override void UIAwake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    internal override void UIEnable() => Evaluate(true);

    internal override void UIDisable()
    {
        m_PointerDown = m_PointerInside = false;
        Evaluate(true);
    }

    protected SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (m_PointerDown) return SelectionState.Pressed;
            if (m_PointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    private void Evaluate(bool instant)
    {
        var state = currentSelectionState;
        if (transition is Transition.ColorTint or Transition.ColorTintAndScale && targetGraphic is not null && targetGraphic)
        {
            var c = state switch
            {
                SelectionState.Pressed => colors.pressedColor,
                SelectionState.Highlighted => colors.highlightedColor,
                SelectionState.Selected => colors.selectedColor,
                SelectionState.Disabled => colors.disabledColor,
                _ => colors.normalColor,
            } * colors.colorMultiplier;
            targetGraphic.CrossFadeColor(c, instant ? 0f : colors.fadeDuration, true, true);
        }
        if (transition is Transition.Scale or Transition.ColorTintAndScale)
            ScaleTo(state == SelectionState.Pressed ? pressedScale : 1f, instant);
        OnStateChanged();
    }

    /// <summary>Called after the state changed (for subclasses).</summary>
    protected virtual void OnStateChanged() { }

    private void ScaleTo(float k, bool instant)
    {
        var t = scaleTarget ?? transform;
        if (!m_HasBaseScale) { m_BaseScale = t.localScale; m_HasBaseScale = true; }
        if (instant || scaleDuration <= 0f || !isActiveAndEnabled)
        {
            m_ScaleNow = m_ScaleTo = k;
            t.localScale = m_BaseScale * k;
            return;
        }
        m_ScaleFrom = m_ScaleNow;
        m_ScaleTo = k;
        m_ScaleTime = 0f;
        if (!m_ScaleRunning) { m_ScaleRunning = true; CanvasSystem.AddTween(this); }
    }

    internal bool StepScale()
    {
        if (!m_ScaleRunning) return false;
        m_ScaleTime += Time.unscaledDeltaTime;
        float u = Mathf.Clamp01(m_ScaleTime / scaleDuration);
        m_ScaleNow = m_ScaleFrom + (m_ScaleTo - m_ScaleFrom) * u;
        var t = scaleTarget ?? transform;
        t.localScale = m_BaseScale * m_ScaleNow;
        if (u >= 1f) m_ScaleRunning = false;
        return m_ScaleRunning;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        m_PointerDown = true;
        Evaluate(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        m_PointerDown = false;
        Evaluate(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_PointerInside = true;
        Evaluate(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_PointerInside = false;
        Evaluate(false);
    }
}

/// <summary>A push button: <see cref="onClick"/> runs when a press is released over it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Serializable] public class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button as a pointer would (nothing when it is not interactable).</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}

/// <summary>An on/off switch; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }
    [Serializable] public class ToggleEvent : UIEvent<bool> { }

    [SerializeField] private bool m_IsOn;
    [SerializeField] private ToggleGroup? m_Group;
    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic;
    public ToggleTransition toggleTransition = ToggleTransition.Fade;
    public ToggleEvent onValueChanged = new();

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => m_Group;
        set
        {
            m_Group?.UnregisterToggle(this);
            m_Group = value;
            if (value is not null && isActiveAndEnabled) value.RegisterToggle(this);
            if (value is not null && m_IsOn && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        Set(value, false);
        ShowMark(true);
    }

    internal override void UIEnable()
    {
        base.UIEnable();
        m_Group?.RegisterToggle(this);
        if (m_Group is not null && m_IsOn) m_Group.NotifyToggleOn(this, false);
        ShowMark(true);
    }

    internal override void UIDisable()
    {
        base.UIDisable();
        m_Group?.UnregisterToggle(this);
    }

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        // The last toggle on in a group that must keep one stays on.
        if (!value && m_Group is not null && !m_Group.allowSwitchOff && m_Group.IsOnlyOn(this) && isActiveAndEnabled) return;
        m_IsOn = value;
        if (value && m_Group is not null && isActiveAndEnabled) m_Group.NotifyToggleOn(this, notify);
        ShowMark(toggleTransition == ToggleTransition.None);
        UIChange.Bump();
        if (notify) onValueChanged.Invoke(m_IsOn);
    }

    private void ShowMark(bool instant)
    {
        if (graphic is null || !graphic) return;
        graphic.CrossFadeAlpha(m_IsOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    public bool allowSwitchOff;
    private readonly List<Toggle> m_Toggles = new();

    internal void RegisterToggle(Toggle t) { if (!m_Toggles.Contains(t)) m_Toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => m_Toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in m_Toggles) if (!ReferenceEquals(o, t) && o.isOn) return false;
        return true;
    }

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            var t = m_Toggles[i];
            if (ReferenceEquals(t, toggle) || !t.isOn) continue;
            var keep = allowSwitchOff;
            allowSwitchOff = true;
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
            allowSwitchOff = keep;
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in m_Toggles) if (t.isOn) return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in m_Toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in m_Toggles.ToArray()) { if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false); }
        allowSwitchOff = keep;
    }
}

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

    public float minValue { get => m_MinValue; set { m_MinValue = value; Set(m_Value, false); } }
    public float maxValue { get => m_MaxValue; set { m_MaxValue = value; Set(m_Value, false); } }
    public float value { get => m_Value; set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.Approximately(m_MinValue, m_MaxValue) ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, m_Value);
        set => this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != m_Value;
        m_Value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    internal override void UIEnable()
    {
        base.UIEnable();
        UpdateVisuals();
    }

    private int axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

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
        var area = (handleRect?.parent ?? fillRect?.parent) as RectTransform ?? rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var local)) return;
        var r = area.rect;
        float k = axis == 0 ? (local.X - r.xMin) / r.width : (local.Y - r.yMin) / r.height;
        k = Mathf.Clamp01(k);
        normalizedValue = reversed ? 1f - k : k;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
