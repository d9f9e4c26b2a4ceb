using Game.Combat;
using Game.Combat.Bullets;

namespace Game.Hero.Bullets;

// Minimal form until the roster's bullet kinds land: the base bullet with the firework blast and no split.

/// <summary>The firecracker perk's projectile: a bullet that bursts into a firework on an enemy or the ground.</summary>
public class FireCracker : BulletController
{
    /// <summary>A firecracker never splits.</summary>
    public override void SpawnSubBulletsSplit()
    {
    }

    public override bool DoCollideWithEnemy(Collider2D collision)
    {
        bool taken = base.DoCollideWithEnemy(collision);
        if (!taken) return false;
        Firework();
        ForceDestroy();
        return true;
    }

    public override void DoBoomWithGround(Collider2D collision)
    {
        Firework();
        base.DoBoomWithGround(collision);
    }

    private void Firework()
    {
        var p = transform.position;
        if (m_Hero is { IsDestroyed: false } hero) hero.SpawnFX_AOE(new Vector2(p.X, p.Y), DamEffect.Firework, false);
    }
}
