using System.Globalization;

namespace Game.Level.Objects;

/// <summary>Holds a room's progress markers and numbers them along the room (a design-time step; runs keep the stored numbers).</summary>
public class PosTriggerManager : MonoBehaviour
{
    public List<PosTrigger> m_ListPos = new();

    /// <summary>Collects the markers under it, sorts them by x (left first), numbers them 1, 2, … and names them "PosTrigger_" + number.</summary>
    public void UpdateListPos()
    {
        m_ListPos.Clear();
#pragma warning disable RS0030 // design time: the markers are collected once per edit
        m_ListPos.AddRange(GetComponentsInChildren<PosTrigger>(true));
#pragma warning restore RS0030
        m_ListPos.Sort(ComparePosTrigger.Instance);
        for (int i = 0; i < m_ListPos.Count; i++)
        {
            var m = m_ListPos[i];
            m.m_Number = i + 1;
            m.m_Manager = this;
            m.gameObject.name = PosTrigger.NAME_PREFIX + m.m_Number.ToString(CultureInfo.InvariantCulture);
        }
    }
}
