namespace Game.Testing;

/// <summary>
/// An object the hero's bullets can shoot (a crate, a barrel): it takes bullet damage until its hit points are gone.
/// The level runtime gives it its looks, drops and breaking; this is the part the bullets call.
/// </summary>
public class ShootableObjectController : MonoBehaviour
{
    public float m_HP = 100f;
    /// <summary>Hits it took (for the sandbox and checks).</summary>
    [NonSerialized] public int m_Hits;

    /// <summary>Takes <paramref name="dmg"/>; false only when it had no hit points left.</summary>
    public virtual bool DoHitted(float dmg)
    {
        if (m_HP <= 0f) return false;
        m_Hits++;
        m_HP = MathF.Max(0f, m_HP - dmg);
        return true;
    }
}
