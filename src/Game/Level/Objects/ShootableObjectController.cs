using Game.Combat;
using Game.Core.Audio;

namespace Game.Level.Objects;

/// <summary>
/// The base of every object with hit points that the hero's attacks break: crates, breakable walls, the engine that
/// holds a dropping platform, a keg's shootable part, the item box. Attacks find it by the tag and layer
/// "ShootableObject" and call <see cref="DoHitted"/> with their damage. It is intact while its hit points are above 0
/// and broken afterwards; a broken one answers every hit with false and changes nothing.
/// </summary>
public class ShootableObjectController : MonoBehaviour, IShootable
{
    public const float DEFAULT_HP = 300f;

    public float m_HP = DEFAULT_HP;
    /// <summary>Told the damage of each hit that landed.</summary>
    [NonSerialized] public Action<float>? OnHitted;
    /// <summary>Told once, when the object breaks.</summary>
    [NonSerialized] public Action? OnBreak;

    /// <summary>Objects broken since the count was last cleared (the review rooms' summary).</summary>
    public static int s_TotalBreaks;

    public bool IsBroken => m_HP <= 0f;

    /// <summary>The creation step; kinds do their set-up here.</summary>
    public override void Awake() { }

    /// <summary>Takes <paramref name="damage"/>, breaking the object when its hit points reach 0; false when it was broken already.</summary>
    public virtual bool DoHitted(float damage)
    {
        if (m_HP <= 0f) return false;
        m_HP -= damage;
        OnHitted?.Invoke(damage);
        if (m_HP <= 0f) DoBreak();
        return true;
    }

    /// <summary>Tells <see cref="OnBreak"/> and plays the wood-break sound.</summary>
    public virtual void DoBreak()
    {
        s_TotalBreaks++;
        OnBreak?.Invoke();
        SoundConfig.getInstance().PlaySoundWoodBreak();
    }
}
