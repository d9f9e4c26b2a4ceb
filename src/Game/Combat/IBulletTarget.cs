namespace Game.Combat;

/// <summary>
/// An enemy as the hero's bullets and gun effects see it: where to aim and hit, whether it takes damage now, the
/// damage ids it has taken, the hit mark and chain-lightning bolt the hero's shots leave on it, and its damage intake.
/// The enemy base implements it; the bullets never name the enemy's own classes.
/// </summary>
public interface IBulletTarget
{
    /// <summary>The enemy as a combatant (alive, focusable, its object).</summary>
    CharacterBase Combatant { get; }
    /// <summary>Hit anchor (aim and effect point); may be missing.</summary>
    Transform? m_HitBox { get; }
    /// <summary>Damage is accepted.</summary>
    bool CAN_GET_DAM { get; }
    /// <summary>Dead (its state is Die).</summary>
    bool IsDead { get; }
    /// <summary>Damage ids already taken: one damage event hits once.</summary>
    DamHistory m_DamHistory { get; }
    /// <summary>The hit-mark weight the hero's aim set (a marked enemy takes critical hits).</summary>
    float m_HitMarkTrack { get; }
    /// <summary>The chain-lightning bolt drawn to this enemy.</summary>
    LightningBolt? m_CurLightingBolt { get; set; }

    /// <summary>The damage intake; true when the damage was taken.</summary>
    bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint);
}

/// <summary>A weak spot on an enemy's body: a bullet that hits it hits its enemy with a critical hit.</summary>
public interface IWeakSpot
{
    /// <summary>The enemy the spot belongs to (none once it is gone).</summary>
    IBulletTarget? Owner { get; }
}
