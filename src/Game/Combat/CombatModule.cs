namespace Game.Combat;

/// <summary>The combat core: the physics layers and the guns' templates.</summary>
public static class CombatModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        PhysicsManager.RegisterLayers();
        CombatContent.Register();
        // The core helpers ask the data store for default guns by name; the gun model is ours.
        Data.DBCoreDataSource.WeaponModelOf = static nameCode => Data.DBHelper.GetWeaponConfigByNameCode(nameCode);
    }
}
