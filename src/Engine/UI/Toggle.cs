/*
 * Holds an on/off state that clicks, the isOn setter and SetIsOnWithoutNotify all change through
 * Set. Set applies the group's veto, stores the state, has the group switch the others off, fades
 * the mark and then calls listeners. The group lists this toggle only while it is enabled:
 * UIEnable registers it and UIDisable takes it out.
 */
using Engine.EventSystems;

namespace Engine.UI;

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
            // The old group is left first. A disabled toggle only stores the new group, and
            // UIEnable registers it later.
            m_Group?.UnregisterToggle(this);
            m_Group = value;
            if (value is not null && isActiveAndEnabled) value.RegisterToggle(this);
            if (value is not null && m_IsOn && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        Set(value, false);
        // Runs even when Set returned early, so the mark matches m_IsOn, and at once instead of
        // fading.
        ShowMark(true);
    }

    internal override void UIEnable()
    {
        base.UIEnable();
        m_Group?.RegisterToggle(this);
        // False keeps listeners quiet when enabling this toggle turns others off.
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
        // Stored before the group is told, so listeners of the toggles it switches off already
        // read this one as on.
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
