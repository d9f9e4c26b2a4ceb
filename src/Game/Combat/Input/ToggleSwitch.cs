/*
 * Clicks and outside callers both change the state through Set, which redraws the picture and then
 * notifies; Start draws the initial state without notifying.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Game.Combat.Input;

/// <summary>An on/off switch: a click flips <see cref="m_IsOn"/> and shows the matching picture.</summary>
public class ToggleSwitch : UIBehaviour, IPointerClickHandler
{
    public bool m_IsOn = true;
    public Image? m_Image;
    public Sprite? m_SpriteOn, m_SpriteOff;
    [NonSerialized] public Action<bool>? m_OnChanged;

    public override void Start() => Refresh();

    public void OnPointerClick(PointerEventData eventData) => Set(!m_IsOn);

    public void Set(bool on)
    {
        // Setting the current value again neither redraws nor notifies, so a handler may echo the
        // value back without looping.
        if (m_IsOn == on) return;
        m_IsOn = on;
        Refresh();
        m_OnChanged?.Invoke(on);
    }

    private void Refresh()
    {
        if (m_Image is not null) m_Image.sprite = m_IsOn ? m_SpriteOn : m_SpriteOff;
    }
}
