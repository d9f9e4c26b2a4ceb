namespace Game.Enemy.Kinds.Walkers;

/// <summary>The ground walkers' classes, by the names rows and templates give them.</summary>
public static class WalkerKinds
{
    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(Z_Runner)] = static root => root.AddComponent<Z_Runner>();
        EnemyTemplates.KindClasses[nameof(Z_Chaser)] = static root => root.AddComponent<Z_Chaser>();
        EnemyTemplates.KindClasses[nameof(Z_Chaser_B)] = static root => root.AddComponent<Z_Chaser_B>();
    }
}
