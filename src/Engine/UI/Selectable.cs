/*
 * Gives interface controls their visible states. Pointer events, the interactable property and
 * canvas groups only change flags; Evaluate then derives the state from those flags and starts the
 * matching tint or scale. Tints are handed to the target graphic, while scaling is stepped here
 * through StepScale after ScaleTo has registered the control with CanvasSystem. Subclasses build
 * on the pointer handlers, which must reach the base versions to keep the flags right, and on
 * OnStateChanged.
 */
using Engine.EventSystems;

namespace Engine.UI;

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
    /// <summary>
    /// The target's own scale, read once before the first change; the animated factors multiply it,
    /// so an object scaled to 2 is pressed to 1.84 at the default 0.92.
    /// </summary>
    private Vector3 m_BaseScale = Vector3.One;
    private bool m_HasBaseScale;
    /// <summary>
    /// Factors of the base scale, not absolute scales; m_ScaleTime counts the seconds since the
    /// current move began.
    /// </summary>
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
        // A graphic assigned beforehand is kept; otherwise the one on this object is used.
        targetGraphic ??= GetComponent<Graphic>();
    }

    internal override void UIEnable() => Evaluate(true);

    internal override void UIDisable()
    {
        // Forgets the pointer, so the control does not come back still pressed or highlighted when
        // it is enabled again.
        m_PointerDown = m_PointerInside = false;
        Evaluate(true);
    }

    protected SelectionState currentSelectionState
    {
        get
        {
            // Order decides: disabled beats pressed, and pressed beats highlighted, since a
            // pressed control usually has the pointer inside too.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (m_PointerDown) return SelectionState.Pressed;
            if (m_PointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>
    /// Called after every flag change. It does not compare with the previous state, so a press on a
    /// disabled control also runs through it and calls OnStateChanged; overrides must cope with
    /// repeats.
    /// </summary>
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
        // Has to be read before the first write below, or a factor would be applied on top of an
        // already scaled value.
        if (!m_HasBaseScale) { m_BaseScale = t.localScale; m_HasBaseScale = true; }
        // A duration of zero or less is handled here, so no tween starts that would divide by it.
        if (instant || scaleDuration <= 0f || !isActiveAndEnabled)
        {
            m_ScaleNow = m_ScaleTo = k;
            t.localScale = m_BaseScale * k;
            return;
        }
        // Starts from the factor reached so far, so a release in the middle of a press turns round
        // without a jump.
        m_ScaleFrom = m_ScaleNow;
        m_ScaleTo = k;
        m_ScaleTime = 0f;
        // A control already being stepped just gets its new target and clock; the flag keeps it
        // from being registered twice.
        if (!m_ScaleRunning) { m_ScaleRunning = true; CanvasSystem.AddTween(this); }
    }

    /// <summary>
    /// Advances the scale by one frame and returns true while more steps are needed. Going from 1
    /// to 0.92 in 0.08 s, it stands at 0.96 after 0.04 s.
    /// </summary>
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
        // Noted even when the control is not interactable; the state stays Disabled, but turns to
        // Pressed if the control is switched on while the button is held.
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
