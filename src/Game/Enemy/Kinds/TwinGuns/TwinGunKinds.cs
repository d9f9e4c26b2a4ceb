using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.TwinGuns;

/// <summary>
/// The twin-gun walkers' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds):
/// each adds its controller to the gunner's body; the link walker also gets the link object tied between its bullets.
/// </summary>
public static class TwinGunKinds
{
    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassTwin)] = static root => Ranged(root.AddComponent<E_ClassTwin>());
        EnemyTemplates.KindClasses[nameof(E_ClassPredator)] = static root => Ranged(root.AddComponent<E_ClassPredator>());
        EnemyTemplates.KindClasses[nameof(E_ClassLinkBoss)] = static root =>
        {
            var boss = Ranged(root.AddComponent<E_ClassLinkBoss>());
            boss.m_PreBulletLinkCollision = Resources.Load<GameObject>(LinkedBulletTemplates.Link);
            return boss;
        };
    }

    /// <summary>How far ahead the walkers open fire, and how far their bullets fly.</summary>
    public const float FIRE_RANGE = 16f;

    private static T Ranged<T>(T walker) where T : E_ClassTwin
    {
        walker.m_FireRange = FIRE_RANGE;
        return walker;
    }
}
