namespace Game.RunUI;

/// <summary>A row of up to <see cref="m_MaxStar"/> stars.</summary>
public sealed class UIStar : MonoBehaviour
{
    public int m_MaxStar = 5;
    public int m_NumberStar = 1;
    public Transform? m_StarParent;
    public List<GameObject> m_ListStar = new();

    public void SetStar(int star, int maxStar)
    {
        m_MaxStar = maxStar;
        m_NumberStar = Math.Min(star, maxStar);
    }

    /// <summary>The count kept within 1..max.</summary>
    public void Normalize() => m_NumberStar = Math.Max(1, Math.Min(m_NumberStar, m_MaxStar));

    /// <summary>Shows the first <see cref="m_MaxStar"/> stars (as far as the list reaches); hides none.</summary>
    public void UpdateUI()
    {
        for (int i = 0; i < m_ListStar.Count && i < m_MaxStar; i++)
            m_ListStar[i]?.SetActive(true);
    }
}
