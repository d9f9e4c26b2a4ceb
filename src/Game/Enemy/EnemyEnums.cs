namespace Game.Enemy;

// The members of these enumerations have fixed numbers: rows store them and code compares them as integers.

/// <summary>States of an enemy.</summary>
public enum ZombieState { None = 0, Appear = 1, Idle = 2, Walk = 3, Run = 4, Jump = 5, Attack = 6, Hitted = 7, Die = 8, Fall = 9 }

/// <summary>Which boss an enemy is; None for every ordinary enemy.</summary>
public enum BossClass
{
    None = 0, Mantys = 1, EvilMech = 2, Destroyer = 3, BigSharky = 4, Sheriff = 5, TheHeart = 6, PiratesCaptain = 7, PyroBat = 8,
    Demolisher = 9, Devastator = 10, Gremlin = 11, Ymir = 12, Frank = 13, Bulldozer = 14, Garm = 15,
}

/// <summary>Family of an enemy kind (the row column "enemy_class").</summary>
public enum EnemyClass { none = -1, beholder = 0, chest = 1, fly = 2, fly_aim = 3, fly_round = 4, gun = 5, poggy = 6, plant = 7, turtle = 8, spider = 9 }

/// <summary>The kind of body: on the ground, flying, or guarding in place.</summary>
public enum ZombiePhysicMoveType { Run = 0, Fly = 1, Guard = 2 }

public enum AttackType { Melee = 0, Gunner = 1 }

/// <summary>Kind of an enemy gun: chooses the gun-holding animations and the bullet template folder.</summary>
public enum EnemyGunType { None = -1, Default = 0, Rifle = 1, Sniper = 2, Rocket = 3 }

public enum FireType { None = 0, AimShot = 1, RoundShot = 2, Throw = 3 }

public enum EnemyBulletColor { Default = 0 }

public enum EnemyBulletSize { Small = 0, Medium = 1, Big = 2 }

/// <summary>The gear an enemy's skeleton can be dressed with.</summary>
public enum EnemyGearType { Weapon = 0 }

/// <summary>
/// The enemy kinds. Each member name is an enemy row's name code and the name of the kind's template; a boss
/// carries None. The numbers are stored and compared in ranges (the death sound chooses by them).
/// </summary>
public enum EnemyNameCode
{
    beholder = 0, chest_hp_1_0_0 = 1, fly_3_0_3 = 2, fly_aim_1_0_2 = 3, fly_aim_2_0_3 = 4, fly_round_1_0_1 = 5, fly_round_2_1_1 = 6,
    fly_round_3_0_1 = 601, fly_round_4_0_1 = 602,
    gun_1_1_1 = 7, gun_2_1_2 = 8, gun_3_2_1 = 9, gun_4_3_1 = 10, gun_5_1_3 = 11, gun_6_1_4 = 12, gun_7_4_1 = 13, poggy_1_0_0 = 14,
    poggy_2_1_1 = 15, poggy_tut_0_0 = 16, fly_4_0_0 = 17, gun_9_2_3 = 18, gun_10_2_4 = 19, gun_11_3_2 = 20, gun_12_1_5 = 21,
    poggy_boss_1 = 22, poggy_boss_2 = 23, hover_boss = 24, tele_boss = 25, curve_boss = 26, poggy_3_0_0 = 27, fly_aim_3_0_8 = 28,
    fly_aim_4_0_9 = 29, poggy_4_0_10 = 30, gun_13_1_7 = 31, gun_14_1_8 = 32, fly_round_5_0_5 = 33, fly_aim_5_0_6 = 34,
    gun_15_1_7 = 35, poggy_boss_3_A = 36, poggy_boss_3_B = 37, poggy_boss_3_C = 38,
    beholder_exploding = 40, EnemyDivBossATower = 41, EnemyFloaterBossTower = 42, EnemyExplodingBossMini = 43,
    fly_round_6_0_11 = 44, mushroom_mine = 45, plant_1_0_12 = 46, plant_2_0_13 = 47, fly_aim_6_0_14 = 48, gun_shell_1_1_9 = 49,
    gun_shell_2_1_10 = 50, gun_shell_3_3_5 = 51, turtle_1_0_0 = 52, turtle_2_0_0 = 53, turtle_3_0_0 = 54, plant_boss_3_0_15 = 55,
    plant_4_0_16 = 56, turtle_boss_1_0_0 = 57, ice_shard_1_0_0 = 58, ice_block_1_0_0 = 59, gun_16_1_11 = 60, yeti_1_1_12 = 61,
    yeti_2_1_13 = 62, yeti_3_1_14 = 63, yeti_4_0_17 = 64, cloud_boss_mini = 65, turtlrex = 66, ice_block_boss_1 = 67,
    turtle_5_0_18 = 68, gun_17_3_3 = 69, cloud_boss = 70, fly_aim_7_0_19 = 71, snake_mecha_boss = 72, poggy_mecha_boss = 73,
    gun_mecha_boss = 74, spider_1_0_0 = 75, spider_2_0_0 = 76, spider_3_0_0 = 77, blood_mother = 78, snake_1_0_0 = 79,
    gun_21_1_18 = 80, gun_22_1_19 = 81, gun_23_1_20 = 82, gun_24_1_22 = 83, gremlin_boss = 84, act_9_poggy = 85,
    act_9_gun_clustershot = 86, act_9_gun_hook = 87, act_9_octopus = 88, act_9_sharkcannon = 89, act_9_flyingfish = 90,
    act_9_starfish = 91, act_9_seagull = 92, act_9_jellyfish = 93, act_9_boss_shark = 94, act_9_boss_starfish = 95,
    act_9_boss_octopus = 96, worm_1_0_0 = 97,
    Z_Runner = 200, Z_Chaser = 201, Z_Chaser_B = 202,
    Z_Gunner = 210, Z_Thrower = 211, Z_Bouncer = 212, Z_Shielder = 213, Z_Turret = 214, Z_Gunner_B = 215,
    Z_Flyer = 216, EnemyFlyChase = 217, Z_Bat = 218, Z_TransDeath = 219,
    Z_Dog = 203, Z_Ticky = 204, dog_boss_1 = 205,
    Z_DragonFly = 235, Z_FireBat = 236, Z_Quadrone = 237,
    E_ClassTwin = 250, E_ClassPredator = 251, E_ClassLinkBoss = 252, E_ClassGunnerBouncingBoss = 253, E_ClassGunMecha = 254,
    E_GunController = 270, E_ClassYeti = 271, E_ClassSnowMen = 272, E_GunChaseController = 273,
    pyro_bat_boss = 330, destroyer_boss = 331, sheriff_boss = 332,
    heart_boss = 350,
    gremlin_boss_1 = 318,
    demolisher_boss = 312, sharky_boss = 313,
    evil_mech_boss = 334, bulldozer_boss = 335,
    penguin_1_0_0 = 324, penguin_2_0_0 = 325, penguin_3_0_0 = 326, penguin_chef = 327, dead_clone_1_0_0 = 328, dead_clone_2_0_0 = 329,
    frank_boss = 306, devastator_boss = 307,
    EnemyStableController = 340, pirates_captain_boss = 341,
    None = 10000,
}
