/*
 * Lists the enabled toggles of one group and switches the others off when one goes on. Toggle.Set
 * asks IsOnlyOn before going off and calls NotifyToggleOn after going on.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    public bool allowSwitchOff;
    private readonly List<Toggle> m_Toggles = new();

    internal void RegisterToggle(Toggle t) { if (!m_Toggles.Contains(t)) m_Toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => m_Toggles.Remove(t);

    /// <summary>
    /// Tests only the others, not t itself: with A and B registered and only A on, the result is
    /// true for A and false for B.
    /// </summary>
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
            // Lifts the veto in Toggle.Set while t goes off, then puts the setting back.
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
        // Walks a copy, because a listener may enable or disable toggles, and changing m_Toggles
        // would break a foreach over it.
        foreach (var t in m_Toggles.ToArray()) { if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false); }
        allowSwitchOff = keep;
    }
}
