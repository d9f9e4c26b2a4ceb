namespace Game.Art.Rigs.Enemies;

/// <summary>The skeletons of the ground walkers of the roster: the runner, the chaser and the big chaser.</summary>
public static class WalkerKindRigs
{
    public const string RunnerPath = "Art/Rigs/Enemies/Runner";
    public const string ChaserPath = "Art/Rigs/Enemies/Chaser";
    public const string ChaserBPath = "Art/Rigs/Enemies/ChaserB";

    public static void Register()
    {
        Resources.RegisterLazy(RunnerPath, () => new SkeletonDataAsset("EnemyRunner", () => EnemyRigs.BuildWalker()));
        Resources.RegisterLazy(ChaserPath, () => new SkeletonDataAsset("EnemyChaser", () => EnemyRigs.BuildWalker()));
        Resources.RegisterLazy(ChaserBPath, () => new SkeletonDataAsset("EnemyChaserB", () => EnemyRigs.BuildWalker()));
    }
}
