namespace Game.Enemy.Kinds.Leapers;

/// <summary>
/// The leaper family's classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds):
/// the dog on the walker's body, the bomber with its explosion under the body.
/// </summary>
public static class LeaperKinds
{
    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(Z_Dog)] = static root => root.AddComponent<Z_Dog>();
        EnemyTemplates.KindClasses[nameof(Z_Ticky)] = static root =>
        {
            var ticky = root.AddComponent<Z_Ticky>();
            var boom = root.AddChild("Boom", new Vector3(0f, 0.4f, 0f)).AddComponent<SkeletonAnimation>();
            boom.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
            boom.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(Art.Rigs.Enemies.EnemyRigs.BoomPath);
            boom.startingAnimation = Art.Rigs.Enemies.EnemyRigs.Boom;
            boom.startingLoop = false;
            boom.sortingOrder = 150;
            ticky.m_AnimBoom = boom;
            return ticky;
        };
    }
}
