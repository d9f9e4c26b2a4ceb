using Game.Art.Rigs.Enemies;
using Game.Enemy.Kinds.Beholders;

namespace Game.Enemy.Kinds.Sea;

/// <summary>
/// The sea kinds' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds): the
/// flying fish with the point its bullets leave from at its mouth, and the exploding eye that circles the room.
/// </summary>
public static class SeaKinds
{
    public static void Register()
    {
        SeaRigs.Register();
        EnemyTemplates.KindClasses[nameof(E_ClassFlyingFish)] = static root => Fish(root.AddComponent<E_ClassFlyingFish>());
        EnemyTemplates.KindClasses[nameof(E_ClassBeholderExploding)] = static root => root.AddComponent<E_ClassBeholderExploding>();
    }

    private static E_ClassFlyingFish Fish(E_ClassFlyingFish fish)
    {
        fish._SpawnBulletPosition = fish.gameObject.AddChild("SpawnBulletPosition", new Vector3(0.6f, 0.3f, 0f)).transform;
        return fish;
    }
}
