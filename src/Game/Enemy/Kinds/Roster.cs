/*
 * Holds a fixed table that ties an enemy's name code to the settings of its template, and a lookup
 * from a code to its row. The table is built once, when the type is initialised, and Find reads
 * that same list on each call, so a row added to the list is found without any other change in
 * this class. A row refers to its behaviour class by text, not by type: nameof keeps only the last
 * part, so Walkers.Z_Runner is stored as "Z_Runner", without its namespace. The name code
 * identifies a row, while a class, rig path or gun name may be shared by several. For example,
 * poggy_boss_3_A, poggy_boss_3_B and poggy_boss_3_C all name E_ClassPoggyGrower and differ in
 * their number and display name.
 */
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
        new(EnemyNameCode.plant_1_0_12, EnemyArchetype.Walker, "skin_1", 1f, "plant_seed_1", "Plant", Class: nameof(Plants.E_ClassPlant), RigPath: PlantRigs.PlantPath),
        new(EnemyNameCode.plant_2_0_13, EnemyArchetype.Walker, "skin_2", 1f, "plant_thorn_1", "Thorn Plant", Class: Plants.PlantKinds.TouchPlant, RigPath: PlantRigs.TouchPath),
        new(EnemyNameCode.plant_boss_3_0_15, EnemyArchetype.Walker, "skin_1", 1.15f, "plant_carni_1", "Carnivine", Class: nameof(Plants.E_CLassCarnivine), RigPath: PlantRigs.CarnivinePath),
        new(EnemyNameCode.Z_Dog, EnemyArchetype.Walker, "skin_1", 1f, null, "Dog", Class: nameof(Leapers.Z_Dog), RigPath: LeaperRigs.DogPath),
        new(EnemyNameCode.Z_Ticky, EnemyArchetype.Walker, "skin_2", 0.9f, null, "Ticky", Class: nameof(Leapers.Z_Ticky), RigPath: LeaperRigs.TickyPath),
        new(EnemyNameCode.Z_DragonFly, EnemyArchetype.Flyer, "skin_1", 1f, "z_dragonfly_1", "Dragonfly", Class: nameof(Dragonflies.Z_DragonFly), RigPath: DragonflyRigs.DragonFlyPath),
        new(EnemyNameCode.Z_FireBat, EnemyArchetype.Flyer, "skin_1", 1.05f, "z_firebat_1", "Fire Bat", Class: nameof(Dragonflies.Z_FireBat), RigPath: DragonflyRigs.FireBatPath),
        new(EnemyNameCode.Z_Quadrone, EnemyArchetype.Flyer, "skin_2", 1.1f, "z_quadrone_1", "Quadrone", Class: nameof(Dragonflies.Z_Quadrone), RigPath: DragonflyRigs.QuadronePath),
        new(EnemyNameCode.E_ClassTwin, EnemyArchetype.Gunner, "skin_1", 1f, "e_twin_1", "Twin Gunner", Class: nameof(TwinGuns.E_ClassTwin), RigPath: TwinGunRigs.TwinPath),
        new(EnemyNameCode.E_ClassPredator, EnemyArchetype.Gunner, "skin_2", 1.08f, "e_predator_1", "Predator", Class: nameof(TwinGuns.E_ClassPredator), RigPath: TwinGunRigs.PredatorPath),
        new(EnemyNameCode.E_ClassLinkBoss, EnemyArchetype.Gunner, "skin_2", 1.3f, "e_link_1", "Link Walker", Class: nameof(TwinGuns.E_ClassLinkBoss), RigPath: TwinGunRigs.LinkBossPath),
        new(EnemyNameCode.E_ClassGunnerBouncingBoss, EnemyArchetype.Gunner, "skin_1", 1.1f, "e_bounce_1", "Bouncing Gunner", Class: nameof(BouncingGunners.E_ClassGunnerBouncingBoss), RigPath: TwinGunRigs.BouncingPath),
        new(EnemyNameCode.E_ClassGunMecha, EnemyArchetype.Gunner, "skin_2", 1.25f, "e_mecha_1", "Gun Mecha", Class: nameof(BouncingGunners.E_ClassGunMecha), RigPath: TwinGunRigs.MechaPath),
        new(EnemyNameCode.poggy_4_0_10, EnemyArchetype.Gunner, "skin_1", 1f, "e_poggy_fan_1", "Rocket Poggy", Class: nameof(Poggies.E_ClassRocketPoggy), RigPath: PoggyRigs.RocketPath),
        new(EnemyNameCode.act_9_poggy, EnemyArchetype.Gunner, "skin_1", 1f, "e_poggy_fan_2", "Laser Poggy", Class: nameof(Poggies.E_ClassLaserPoggy), RigPath: PoggyRigs.LaserPath),
        new(EnemyNameCode.poggy_mecha_boss, EnemyArchetype.Gunner, "skin_1", 1.2f, "e_poggy_level_1", "Mecha Poggy", Class: nameof(Poggies.E_ClassMechaPoggy), RigPath: PoggyRigs.MechaPath),
        new(EnemyNameCode.poggy_boss_3_A, EnemyArchetype.Gunner, "skin_1", 1.25f, "e_poggy_grow_1", "Poggy Grower", Class: nameof(Poggies.E_ClassPoggyGrower), RigPath: PoggyRigs.GrowerPath),
        new(EnemyNameCode.poggy_boss_3_B, EnemyArchetype.Gunner, "skin_1", 0.95f, "e_poggy_grow_1", "Poggy Sprout", Class: nameof(Poggies.E_ClassPoggyGrower), RigPath: PoggyRigs.GrowerPath),
        new(EnemyNameCode.poggy_boss_3_C, EnemyArchetype.Gunner, "skin_1", 0.7f, "e_poggy_grow_1", "Poggy Seed", Class: nameof(Poggies.E_ClassPoggyGrower), RigPath: PoggyRigs.GrowerPath),
        new(EnemyNameCode.act_9_jellyfish, EnemyArchetype.Flyer, "skin_1", 1.25f, "e_jelly_drop", "Jellyfish", Class: nameof(Jellyfish.E_ClassJellyFish), RigPath: DiverRigs.JellyfishPath),
        new(EnemyNameCode.hover_boss, EnemyArchetype.Flyer, "skin_2", 1.5f, "e_hover_fan", "Hover Boss", Class: nameof(Floaters.E_ClassHoverBoss), RigPath: DiverRigs.HoverPath),
        new(EnemyNameCode.snake_1_0_0, EnemyArchetype.Flyer, "skin_1", 1.5f, "e_snake_1", "Snake", Class: nameof(Serpents.E_ClassSnake), RigPath: SerpentRigs.SnakeHeadPath),
        new(EnemyNameCode.worm_1_0_0, EnemyArchetype.Flyer, "skin_1", 1.4f, "e_worm_1", "Worm", Class: nameof(Serpents.E_ClassWorm), RigPath: SerpentRigs.WormHeadPath),
        new(EnemyNameCode.spider_1_0_0, EnemyArchetype.Walker, "skin_1", 1.25f, null, "Spider", Class: nameof(Spider.E_ClassSpider), RigPath: SpiderRigs.SpiderPath),
        new(EnemyNameCode.spider_2_0_0, EnemyArchetype.Walker, "skin_2", 1.45f, null, "Brood Spider", Class: nameof(Spider.E_ClassSpider), RigPath: SpiderRigs.SpiderPath),
        new(EnemyNameCode.spider_3_0_0, EnemyArchetype.Walker, "skin_1", 0.85f, null, "Spiderling", Class: nameof(Spider.E_ClassSpider), RigPath: SpiderRigs.SpiderPath),
        new(EnemyNameCode.blood_mother, EnemyArchetype.Walker, "skin_1", 1.8f, "spider_string_1", "Blood Mother", Class: nameof(Spider.E_ClassBloodMother), RigPath: SpiderRigs.MotherPath),
        new(EnemyNameCode.beholder, EnemyArchetype.Flyer, "skin_2", 1.4f, "e_beholder_ring", "Beholder", Class: nameof(Beholders.E_ClassBeholder), RigPath: BeholderRigs.Path),
        new(EnemyNameCode.act_9_starfish, EnemyArchetype.Flyer, "skin_1", 1.1f, "e_starfish_1", "Starfish", Class: nameof(Starfish.E_ClassStarfish), RigPath: StarfishRigs.Path),
        new(EnemyNameCode.act_9_boss_starfish, EnemyArchetype.Flyer, "skin_2", 2.2f, "e_starfish_boss_1", "Starfish Boss", Class: nameof(Starfish.E_ClassStarfishBoss), RigPath: StarfishRigs.BossPath),
        new(EnemyNameCode.E_GunController, EnemyArchetype.Gunner, "skin_1", 1f, "e_sniper_1", "Patrol Sniper", Class: nameof(GunHolders.E_GunController), RigPath: GunHolderRigs.PatrolPath),
        new(EnemyNameCode.E_ClassYeti, EnemyArchetype.Gunner, "skin_2", 1.15f, "e_yeti_1", "Yeti", Class: nameof(GunHolders.E_ClassYeti), RigPath: GunHolderRigs.YetiPath),
        new(EnemyNameCode.E_ClassSnowMen, EnemyArchetype.Gunner, "skin_1", 1.15f, "e_snowball_1", "Snowman", Class: nameof(GunHolders.E_ClassSnowMen), RigPath: GunHolderRigs.SnowmanPath),
        new(EnemyNameCode.E_GunChaseController, EnemyArchetype.Gunner, "skin_2", 1f, "e_rocket_1", "Rocket Chaser", Class: nameof(GunHolders.E_GunChaseController), RigPath: GunHolderRigs.ChaserPath),
        new(EnemyNameCode.act_9_flyingfish, EnemyArchetype.Flyer, "skin_1", 1f, "e_fish_spit_1", "Flying Fish", Class: nameof(Sea.E_ClassFlyingFish), RigPath: SeaRigs.FishPath),
        new(EnemyNameCode.beholder_exploding, EnemyArchetype.Flyer, "skin_1", 1.3f, "e_eye_burst_1", "Exploding Eye", Class: nameof(Beholders.E_ClassBeholderExploding), RigPath: SeaRigs.EyePath),
        new(EnemyNameCode.tele_boss, EnemyArchetype.Flyer, "skin_1", 1.3f, "e_tele_boss_1", "Tele Boss", Class: nameof(Teleporters.E_ClassTeleBoss), RigPath: TeleporterRigs.TeleBossPath),
        new(EnemyNameCode.act_9_boss_shark, EnemyArchetype.Flyer, "skin_1", 1f, "e_shark_link_1", "Shark Bomb", Class: nameof(Teleporters.E_ClassSharkBomb), RigPath: TeleporterRigs.SharkPath),
        new(EnemyNameCode.turtle_1_0_0, EnemyArchetype.Walker, "skin_1", 1f, null, "Turtle", Class: nameof(Turtles.E_ClassTurtle), RigPath: TurtleRigs.TurtlePath),
        new(EnemyNameCode.turtle_2_0_0, EnemyArchetype.Walker, "skin_1", 1f, "e_turtle_drop_1", "Bomb Turtle", Class: Turtles.TurtleKinds.DropTurtle, RigPath: TurtleRigs.TurtlePath),
        new(EnemyNameCode.turtle_3_0_0, EnemyArchetype.Walker, "skin_2", 1.05f, null, "Impact Turtle", Class: nameof(Turtles.E_ClassImpactTurtle), RigPath: TurtleRigs.ImpactPath),
        new(EnemyNameCode.turtle_5_0_18, EnemyArchetype.Walker, "skin_2", 0.85f, null, "Hop Turtle", Class: nameof(Turtles.E_ClassTurtle), RigPath: TurtleRigs.TurtlePath),
        new(EnemyNameCode.turtlrex, EnemyArchetype.Gunner, "skin_1", 1.5f, "e_turtlrex_1", "Turtlrex", Class: nameof(Turtles.E_ClassTurtlrex), RigPath: TurtleRigs.RexPath),
        new(EnemyNameCode.gremlin_boss, EnemyArchetype.Flyer, "skin_1", 1.25f, "e_gremlin_chase_1", "Gremlin", Class: nameof(Gremlins.E_ClassGremlin), RigPath: GremlinRigs.GremlinPath),
        new(EnemyNameCode.act_9_seagull, EnemyArchetype.Flyer, "skin_1", 1.4f, "e_gull_bomb_1", "Sea Gull", Class: nameof(Gremlins.E_ClassSeaGull), RigPath: GremlinRigs.GullPath),
        new(EnemyNameCode.act_9_boss_octopus, EnemyArchetype.Gunner, "skin_1", 1.6f, "e_octopus_chase_1", "Octopus Boss", Class: nameof(Octopus.E_ClassOctopusBoss), RigPath: OctopusRigs.BossPath),
        new(EnemyNameCode.act_9_octopus, EnemyArchetype.Gunner, "skin_1", 1.1f, Octopus.OctopusKinds.InkGun, "Octopus", Class: nameof(Octopus.E_ClassOctopus), RigPath: OctopusRigs.OctopusPath),
        new(EnemyNameCode.act_9_sharkcannon, EnemyArchetype.Gunner, "skin_1", 1.4f, Octopus.OctopusKinds.ShellGun, "Shark Cannon", Class: nameof(Octopus.E_ClassSharkCannon), RigPath: OctopusRigs.CannonPath),
        new(EnemyNameCode.penguin_1_0_0, EnemyArchetype.Gunner, "skin_1", 1.2f, "e_penguin_slide_1", "Slide Penguin", Class: nameof(Penguins.E_ClassPenguin), RigPath: PenguinRigs.PenguinPath),
        new(EnemyNameCode.penguin_2_0_0, EnemyArchetype.Gunner, "skin_1", 1.05f, "e_penguin_slide_1", "Jump Penguin", Class: nameof(Penguins.E_ClassPenguin), RigPath: PenguinRigs.PenguinPath),
        new(EnemyNameCode.penguin_3_0_0, EnemyArchetype.Gunner, "skin_1", 1.5f, "e_penguin_slide_1", "Penguin Mother", Class: nameof(Penguins.E_ClassPenguin), RigPath: PenguinRigs.PenguinPath),
        new(EnemyNameCode.penguin_chef, EnemyArchetype.Gunner, "skin_1", 1.4f, "e_penguin_chef_1", "Penguin Chef", Class: nameof(Penguins.E_ClassPenguinChef), RigPath: PenguinRigs.ChefPath),
        new(EnemyNameCode.cloud_boss, EnemyArchetype.Flyer, "skin_1", 1.3f, "e_cloud_rain_1", "Storm Cloud", Class: nameof(CloudFlyers.E_ClassCloudBoss), RigPath: CloudFlyerRigs.CloudPath),
        new(EnemyNameCode.cloud_boss_mini, EnemyArchetype.Flyer, "skin_1", 1.1f, "e_zevezu_fan_1", "Zevezu", Class: nameof(CloudFlyers.E_ClassZevezu), RigPath: CloudFlyerRigs.ZevezuPath),
        new(EnemyNameCode.curve_boss, EnemyArchetype.Flyer, "skin_1", 1.3f, "e_curve_ring_1", "Curve Boss", Class: nameof(CloudFlyers.E_ClassCurveBoss), RigPath: CloudFlyerRigs.CurvePath),
        new(EnemyNameCode.dead_clone_1_0_0, EnemyArchetype.Flyer, "skin_1", 1.2f, "e_clone_spit_1", "Dead Clone", Class: nameof(DeadClone.E_ClassDeadClone), RigPath: DeadCloneRigs.ClonePath),
        new(EnemyNameCode.dead_clone_2_0_0, EnemyArchetype.Flyer, "skin_1", 0.75f, "e_clone_spit_1", "Clone Shard", Class: nameof(DeadClone.E_ClassDeadClone), RigPath: DeadCloneRigs.ClonePath),
        new(EnemyNameCode.chest_hp_1_0_0, EnemyArchetype.Walker, "skin_1", 1.2f, null, "Chest", Class: nameof(Stable.ItemChest), RigPath: StableRigs.ChestPath),
        new(EnemyNameCode.EnemyStableController, EnemyArchetype.Walker, "skin_1", 1.1f, null, "Stone Idol", Class: nameof(Stable.EnemyStableController), RigPath: StableRigs.IdolPath),
    ];

    /// <summary>The roster kind of a name code, else none.</summary>
    public static EnemyTemplates.Kind? Find(EnemyNameCode code)
    {
        // Rows are compared in list order and the first match wins, so a second row with the same
        // code would never be returned; keep codes unique when adding one. Z_Gunner, for example,
        // is the fourth row: three comparisons fail before it matches. The search goes by the code
        // stored in the row, not by its position, so reordering the list changes the line-up but
        // not what is found here. The cost grows with the list's length, and the list must not be
        // added to or cut while this loop runs, because the enumerator of a List throws once its
        // list has changed.
        foreach (var k in EnemyKinds)
            if (k.Code == code) return k;
        // Reached only after the whole list has been passed without a match, which is also what
        // happens at once with an empty list. A code can be a valid EnemyNameCode and still have
        // no row, so null is an ordinary answer here and not an error: nothing is thrown and no
        // default kind is put in its place. Callers must test the result before they read the
        // class, rig path or any other setting from it.
        return null;
    }
}
