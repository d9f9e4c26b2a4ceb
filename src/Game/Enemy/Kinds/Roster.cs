using Game.Art.Rigs.Enemies;

namespace Game.Enemy.Kinds;

/// <summary>
/// The enemy roster: every kind that has a class of its own, with its template's look. Each family adds its kinds
/// here (<see cref="EnemyKinds"/>) and its classes to <see cref="EnemyTemplates.KindClasses"/>; the kinds' templates,
/// the sandbox's enemy panel and the line-up read the list.
/// </summary>
public static class Roster
{
    /// <summary>The roster's kinds in line-up order.</summary>
    public static readonly List<EnemyTemplates.Kind> EnemyKinds =
    [
        new(EnemyNameCode.Z_Runner, EnemyArchetype.Walker, "skin_1", 1f, null, "Runner", Class: nameof(Walkers.Z_Runner), RigPath: WalkerKindRigs.RunnerPath),
        new(EnemyNameCode.Z_Chaser, EnemyArchetype.Walker, "skin_1", 1f, null, "Chaser", Class: nameof(Walkers.Z_Chaser), RigPath: WalkerKindRigs.ChaserPath),
        new(EnemyNameCode.Z_Chaser_B, EnemyArchetype.Walker, "skin_2", 1.1f, null, "Chaser B", Class: nameof(Walkers.Z_Chaser_B), RigPath: WalkerKindRigs.ChaserBPath),
    ];

    /// <summary>The roster kind of a name code, else none.</summary>
    public static EnemyTemplates.Kind? Find(EnemyNameCode code)
    {
        foreach (var k in EnemyKinds)
            if (k.Code == code) return k;
        return null;
    }
}
