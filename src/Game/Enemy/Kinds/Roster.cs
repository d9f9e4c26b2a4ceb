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
        new(EnemyNameCode.Z_Gunner, EnemyArchetype.Gunner, "skin_1", 1f, "z_rifle_1", "Gunner", Class: nameof(Gunners.Z_Gunner), RigPath: KindRigs.GunnerPath),
        new(EnemyNameCode.Z_Thrower, EnemyArchetype.Gunner, "skin_2", 0.95f, "z_throw_1", "Thrower", Class: nameof(Gunners.Z_Thrower), RigPath: KindRigs.ThrowerPath),
        new(EnemyNameCode.Z_Bouncer, EnemyArchetype.Gunner, "skin_1", 0.9f, "z_throw_1", "Bouncer", Class: nameof(Gunners.Z_Bouncer), RigPath: KindRigs.BouncerPath),
        new(EnemyNameCode.Z_Shielder, EnemyArchetype.Gunner, "skin_2", 1.1f, "z_shield_1", "Shielder", Class: nameof(Gunners.Z_Shielder), RigPath: KindRigs.ShielderPath),
        new(EnemyNameCode.Z_Turret, EnemyArchetype.Gunner, "skin_1", 1f, "z_turret_1", "Turret", Class: nameof(Gunners.Z_Turret), RigPath: KindRigs.TurretPath),
        new(EnemyNameCode.Z_Gunner_B, EnemyArchetype.Gunner, "skin_2", 1.05f, "z_rifle_2", "Gunner B", Class: nameof(Gunners.Z_Gunner_B), RigPath: KindRigs.GunnerBPath),
        new(EnemyNameCode.Z_Flyer, EnemyArchetype.Flyer, "skin_2", 1f, null, "Flyer", Class: nameof(Flyers.Z_Flyer), RigPath: KindRigs.FlyerPath),
        new(EnemyNameCode.EnemyFlyChase, EnemyArchetype.Flyer, "skin_1", 0.9f, null, "Fly Chaser", Class: nameof(Flyers.EnemyFlyChase), RigPath: KindRigs.FlyChasePath),
        new(EnemyNameCode.Z_Bat, EnemyArchetype.Flyer, "skin_1", 1f, null, "Bat", Class: nameof(Flyers.Z_Bat), RigPath: KindRigs.BatPath),
        new(EnemyNameCode.Z_TransDeath, EnemyArchetype.Flyer, "skin_2", 1.3f, null, "Bomber", Class: nameof(Flyers.Z_TransDeath), RigPath: KindRigs.BomberPath),
        new(EnemyNameCode.E_GunController, EnemyArchetype.Gunner, "skin_1", 1f, "e_sniper_1", "Patrol Sniper", Class: nameof(GunHolders.E_GunController), RigPath: GunHolderRigs.PatrolPath),
        new(EnemyNameCode.E_ClassYeti, EnemyArchetype.Gunner, "skin_2", 1.15f, "e_yeti_1", "Yeti", Class: nameof(GunHolders.E_ClassYeti), RigPath: GunHolderRigs.YetiPath),
        new(EnemyNameCode.E_ClassSnowMen, EnemyArchetype.Gunner, "skin_1", 1.15f, "e_snowball_1", "Snowman", Class: nameof(GunHolders.E_ClassSnowMen), RigPath: GunHolderRigs.SnowmanPath),
        new(EnemyNameCode.E_GunChaseController, EnemyArchetype.Gunner, "skin_2", 1f, "e_rocket_1", "Rocket Chaser", Class: nameof(GunHolders.E_GunChaseController), RigPath: GunHolderRigs.ChaserPath),
    ];

    /// <summary>The roster kind of a name code, else none.</summary>
    public static EnemyTemplates.Kind? Find(EnemyNameCode code)
    {
        foreach (var k in EnemyKinds)
            if (k.Code == code) return k;
        return null;
    }
}
