using Game.Art.Rigs.Enemies;

namespace Game.Enemy.Kinds.Stable;

/// <summary>
/// The classes of the things that fight without walking, by the names rows and templates give them
/// (<see cref="Roster"/> lists their kinds): the stationary enemy, and the chest, whose template has no contact damage.
/// </summary>
public static class StableKinds
{
    public static void Register()
    {
        StableRigs.Register();
        EnemyTemplates.KindClasses[nameof(EnemyStableController)] = static root => root.AddComponent<EnemyStableController>();
        EnemyTemplates.KindClasses[nameof(ItemChest)] = static root =>
        {
            // A chest hurts nobody it touches.
            root.transform.Find("DamBox")?.gameObject.SetActive(false);
            return root.AddComponent<ItemChest>();
        };
    }
}
