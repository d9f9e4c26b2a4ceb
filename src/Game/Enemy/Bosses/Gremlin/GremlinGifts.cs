using Game.Art.Rigs.Bosses;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Gremlin;

/// <summary>The Gremlin boss's gifts: a wrapped box that falls from its sack and one it throws in an arc, both
/// blasting on the ground or the hero (<see cref="Z_ThrowerBullet"/>), each with its own wrapping.</summary>
public static class GremlinGifts
{
    public const string Drop = ProjectileTemplates.PATH + "GremlinDropGift", Throw = ProjectileTemplates.PATH + "GremlinThrowGift";
    public const float RADIUS = 0.35f, BLAST = 2f;

    public static void Register()
    {
        Resources.RegisterTemplate(Drop, () => Gift("GremlinDropGift", GremlinBossArt.GiftRed));
        Resources.RegisterTemplate(Throw, () => Gift("GremlinThrowGift", GremlinBossArt.GiftGreen));
    }

    private static GameObject Gift(string name, string sprite)
    {
        var root = ProjectileTemplates.Thrown<Z_ThrowerBullet>(name, sprite, RADIUS, BLAST);
        root.GetComponent<Z_ThrowerBullet>()!.m_DamRadius = BLAST;
        return root;
    }
}
