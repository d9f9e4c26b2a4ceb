namespace Game.Enemy.Kinds;

/// <summary>The class names of the roster's kinds, the names an enemy row's kind column may give (the content build
/// checks the rows against them; the roster's kinds and this list name the same classes). Each family appends its own.</summary>
public static class KindNames
{
    public static readonly string[] All =
    [
        "Z_Runner", "Z_Chaser", "Z_Chaser_B",
        "Z_Gunner", "Z_Thrower", "Z_Bouncer", "Z_Shielder", "Z_Turret", "Z_Gunner_B", "Z_Flyer", "EnemyFlyChase", "Z_Bat", "Z_TransDeath",
        "E_GunController", "E_ClassYeti", "E_ClassSnowMen", "E_GunChaseController",
    ];
}
