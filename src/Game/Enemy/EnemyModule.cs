namespace Game.Enemy;

/// <summary>The enemy framework: the gunner and enemy rigs, the enemy templates and the enemy bullets.</summary>
public static class EnemyModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        Art.Rigs.GunnerRig.Register();
        Art.Rigs.Enemies.EnemyRigs.Register();
        EnemyTemplates.Register();
        Projectiles.EnemyBulletTemplates.Register();
        Projectiles.EnemyEffectTemplates.Register();
        Projectiles.ProjectileTemplates.Register();
        // The core helpers ask the data store for enemy guns by name; the enemy-gun model is ours.
        Data.DBCoreDataSource.EnemyGunModelOf = static nameCode => Data.DBHelper.GetEnemyGunModelByNameCode(nameCode);
    }
}
