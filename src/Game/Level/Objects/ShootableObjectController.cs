using Game.Combat;

namespace Game.Level.Objects;

// Stand-in until the level's breakable objects land: its real class replaces this file.

/// <summary>
/// An object the hero's attacks can break (a crate, a barrel, the item box): it takes damage until its hit points
/// are gone. Kinds give it their looks, drops and breaking.
/// </summary>
public class ShootableObjectController : MonoBehaviour, IShootable
{
    public float m_HP = 100f;
    /// <summary>Told each damage that lands, and once when the hit points are gone (a keg's shootable part).</summary>
    [NonSerialized] public Action<float>? m_OnHitted;
    [NonSerialized] public Action? m_OnBreak;

    /// <summary>Takes <paramref name="dmg"/>; false only when it had no hit points left.</summary>
    public virtual bool DoHitted(float dmg)
    {
        if (m_HP <= 0f) return false;
        m_HP = MathF.Max(0f, m_HP - dmg);
        m_OnHitted?.Invoke(dmg);
        if (m_HP <= 0f) m_OnBreak?.Invoke();
        return true;
    }
}
