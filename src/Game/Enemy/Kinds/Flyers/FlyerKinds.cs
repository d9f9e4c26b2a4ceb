namespace Game.Enemy.Kinds.Flyers;

/// <summary>
/// The flyer family's classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds):
/// each adds its controller to the archetype's gravity-free body, and the bomber its bomb point under the body.
/// </summary>
public static class FlyerKinds
{
    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(Z_Flyer)] = static root => root.AddComponent<Z_Flyer>();
        EnemyTemplates.KindClasses[nameof(EnemyFlyChase)] = static root => root.AddComponent<EnemyFlyChase>();
        EnemyTemplates.KindClasses[nameof(Z_Bat)] = static root => root.AddComponent<Z_Bat>();
        EnemyTemplates.KindClasses[nameof(Z_TransDeath)] = static root =>
        {
            var bomber = root.AddComponent<Z_TransDeath>();
            bomber.m_BombSpawnPoint = root.AddChild("BombSpawnPoint", new Vector3(0f, 0.1f, 0f)).transform;
            return bomber;
        };
    }
}
