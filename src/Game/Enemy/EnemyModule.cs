namespace Game.Enemy;

/// <summary>The enemy framework: the gunner and enemy rigs and the enemy templates.</summary>
public static class EnemyModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        Art.Rigs.GunnerRig.Register();
        Art.Rigs.Enemies.EnemyRigs.Register();
        EnemyTemplates.Register();
    }
}
