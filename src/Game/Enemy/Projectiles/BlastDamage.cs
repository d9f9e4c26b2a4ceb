using Game.Combat;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>The blast of a thrown, dropped or lobbed projectile: the hero's hit boxes within a radius.</summary>
public static class BlastDamage
{
    /// <summary>
    /// Hurts every hero hit box within <paramref name="radius"/> of <paramref name="at"/> by <paramref name="dam"/>,
    /// all with <paramref name="instanceId"/> (so he takes one blast once), pushed from the blast toward him without
    /// knock-back. <paramref name="hits"/> and <paramref name="record"/> are the caller's, kept between blasts.
    /// </summary>
    public static void Hurt(Vector3 at, float radius, int layers, float dam, int instanceId, Collider2D[] hits, DamModel record)
    {
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(at.X, at.Y), radius, hits, layers);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i];
            if (!c.CompareTag(HeroHitboxController.TAG) || !c.isTrigger) continue;
            var hero = c.GetComponent<HeroHitboxController>()?.m_Hero;
            if (hero is null || hero.IsDestroyed) break;
            var d = record.Reset();
            d.m_DamType = DamType.Melee;
            d.m_Dam = dam;
            // From the blast toward the hero, as every attacker's impact direction.
            var box = c.transform.position;
            var dir = new Vector2(box.X - at.X, box.Y - at.Y);
            d.m_ImpactDirect = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.Zero;
            d.m_Knockback = 0f;
            d.m_InstanceID = instanceId;
            hero.DoHitted(d, null);
        }
        Array.Clear(hits, 0, n);
    }
}
