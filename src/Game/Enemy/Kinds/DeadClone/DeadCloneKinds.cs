using Game.Art.Rigs.Enemies;

namespace Game.Enemy.Kinds.DeadClone;

/// <summary>The dead clone's class, by the name rows and templates give it (<see cref="Roster"/> lists its kinds).</summary>
public static class DeadCloneKinds
{
    public static void Register()
    {
        DeadCloneRigs.Register();
        EnemyTemplates.KindClasses[nameof(E_ClassDeadClone)] = static root => root.AddComponent<E_ClassDeadClone>();
    }
}
