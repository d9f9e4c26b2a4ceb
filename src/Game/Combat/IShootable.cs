namespace Game.Combat;

/// <summary>
/// What the hero side's attacks need of a level object they can break (a crate, a breakable wall, a platform's
/// engine): it takes a hit. Attacks find it by the tag and layer "ShootableObject"; the level objects implement it.
/// </summary>
public interface IShootable
{
    /// <summary>Takes <paramref name="dmg"/>; false when the hit did not land (the object was already broken).</summary>
    bool DoHitted(float dmg);
}
