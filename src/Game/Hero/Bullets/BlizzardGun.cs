using Game.Combat.Bullets;

namespace Game.Hero.Bullets;

/// <summary>A bullet of the glacier-shot ring thrown off a hit enemy: it flies, hits and ends as the plain bullet.</summary>
public class BlizzardGun : BulletController
{
}
