using Game.Art.Rigs.Enemies;

namespace Game.Enemy.Kinds.Flyers;

/// <summary>
/// The flyer family's templates, one per enemy row that plays a flyer kind (the row → kind table of docs/content.md),
/// at the enemy template path of the row's name code: the flyer archetype's gravity-free body with the kind's
/// controller and skeleton, and for the bomber its bomb point under the body.
/// </summary>
public static class FlyerKinds
{
    /// <summary>A row and the kind it plays.</summary>
    public readonly record struct Entry(EnemyTemplates.Kind Kind, Type Class);

    public static readonly Entry[] All =
    [
        new(new(EnemyNameCode.Z_Flyer, EnemyArchetype.Flyer, "skin_2", 1f, null, "Flyer"), typeof(Z_Flyer)),
        new(new(EnemyNameCode.EnemyFlyChase, EnemyArchetype.Flyer, "skin_1", 0.9f, null, "Fly Chaser"), typeof(EnemyFlyChase)),
        new(new(EnemyNameCode.Z_Bat, EnemyArchetype.Flyer, "skin_1", 1f, null, "Bat"), typeof(Z_Bat)),
        new(new(EnemyNameCode.Z_TransDeath, EnemyArchetype.Flyer, "skin_2", 1.3f, null, "Bomber"), typeof(Z_TransDeath)),
    ];

    public static void Register()
    {
        foreach (var e in All)
        {
            var entry = e;
            Resources.RegisterTemplate(EnemyTemplates.PathOf(entry.Kind.Code), () => Build(entry));
        }
    }

    private static string RigOf(Type type) =>
        type == typeof(Z_TransDeath) ? KindRigs.BomberPath
        : type == typeof(Z_Bat) ? KindRigs.BatPath
        : EnemyRigs.FlyerPath;

    private static GameObject Build(Entry entry)
    {
        var root = EnemyTemplates.Build(entry.Kind, go => (ZombieController)go.AddComponent(entry.Class), RigOf(entry.Class));
        if (root.GetComponent<Z_TransDeath>() is { } bomber)
            bomber.m_BombSpawnPoint = root.AddChild("BombSpawnPoint", new Vector3(0f, 0.05f * entry.Kind.Scale, 0f)).transform;
        return root;
    }
}
