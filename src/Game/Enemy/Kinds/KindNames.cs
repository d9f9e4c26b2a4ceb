namespace Game.Enemy.Kinds;

/// <summary>The class names of the roster's kinds, the names an enemy row's kind column may give (the content build
/// checks the rows against them; the roster's kinds and this list name the same classes). Each family appends its own.</summary>
public static class KindNames
{
    public static readonly string[] All =
    [
        "Z_Runner", "Z_Chaser", "Z_Chaser_B",
        "Z_Gunner", "Z_Thrower", "Z_Bouncer", "Z_Shielder", "Z_Turret", "Z_Gunner_B", "Z_Flyer", "EnemyFlyChase", "Z_Bat", "Z_TransDeath",
        "E_ClassPlant", "E_ClassPlant_Touch", "E_CLassCarnivine",
        "Z_Dog", "Z_Ticky",
        "Z_DragonFly", "Z_FireBat", "Z_Quadrone",
        "E_ClassTwin", "E_ClassPredator", "E_ClassLinkBoss", "E_ClassGunnerBouncingBoss", "E_ClassGunMecha",
        "E_ClassRocketPoggy", "E_ClassLaserPoggy", "E_ClassMechaPoggy", "E_ClassPoggyGrower",
        "E_ClassJellyFish", "E_ClassHoverBoss", "E_ClassSnake", "E_ClassWorm",
        "E_ClassSpider", "E_ClassBloodMother",
        "E_ClassBeholder", "E_ClassStarfish", "E_ClassStarfishBoss",
        "E_GunController", "E_ClassYeti", "E_ClassSnowMen", "E_GunChaseController",
        "E_ClassFlyingFish", "E_ClassBeholderExploding",
        "E_ClassTeleBoss", "E_ClassSharkBomb",
        "E_ClassTurtle", "E_ClassTurtle_Drop", "E_ClassImpactTurtle", "E_ClassTurtlrex",
        "E_ClassGremlin", "E_ClassSeaGull",
        "E_ClassOctopusBoss", "E_ClassOctopus", "E_ClassSharkCannon",
        "E_ClassPenguin", "E_ClassPenguinChef", "E_ClassCloudBoss", "E_ClassZevezu", "E_ClassCurveBoss", "E_ClassDeadClone",
        "EnemyStableController", "ItemChest",
    ];
}
