namespace Game.Combat;

/// <summary>
/// An enemy as the hero sees it: what the hero's aim, hit mark, perks, pets and perk objects read of the enemies in
/// play and call on them, beyond what its bullets use. The enemy base implements it; the hero never names the enemy's
/// own classes, so the enemies (a room above the hero) can build on it.
/// </summary>
public interface IHeroTarget : IBulletTarget
{
    bool IsDestroyed { get; }
    GameObject gameObject { get; }
    Transform transform { get; }
    /// <summary>Alive (the combatant's flag).</summary>
    bool IS_ALIVE { get; }
    /// <summary>May be aimed at (the combatant's flag).</summary>
    bool CAN_FOCUS { get; }
    /// <summary>The hit-mark weight: the hero's aim sets it on the enemy it marks.</summary>
    new float m_HitMarkTrack { get; set; }
    /// <summary>The holder of the skeleton (its scale turns the enemy round); may be missing.</summary>
    Transform? m_SkeletonHolder { get; }
    /// <summary>The HP left in the current stats (the aim's HP ranking, the boss's last hit).</summary>
    float CurrentHP { get; }
    /// <summary>The rank of the enemy's record (a boss never takes the hit mark).</summary>
    EnemyRank Rank { get; }

    /// <summary>A boss (its record has a boss class).</summary>
    bool IsBoss();
    /// <summary>Makes the enemy targetable and hurtable (the aim picked it).</summary>
    void DoActive();
    /// <summary>Where floating texts over the enemy start.</summary>
    Vector2 GetTextFXPosition();
}
