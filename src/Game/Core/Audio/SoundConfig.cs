namespace Game.Core.Audio;

/// <summary>
/// The catalogue of the game's sounds: one clip field per sound and one play helper per sound, each with its volume.
/// A persistent singleton made once from the template "Prefabs/Manager/SoundConfig" (or adopted from the scene).
/// The clips are synthesized by the engine (docs/audio.md) and loaded through <see cref="GameUtils.LoadAudio"/>;
/// <see cref="CheckReloadSounds"/> loads again the music and interface clips that are still missing.
/// </summary>
public sealed class SoundConfig : SingletonObject<SoundConfig>
{
    public const string TEMPLATE_PATH = "Prefabs/Manager/SoundConfig";
    public const string SFX_PATH = "Audio/Sfx/";
    public const string MUSIC_PATH = "Audio/Music/";

    // ---- bullets, flames, level --------------------------------------------------------------------
    public AudioClip? sfx_bullet_hit_ground;
    public AudioClip? sfx_flame_start;
    public AudioClip? sfx_flame_loop;
    public AudioClip? sfx_flame_end;
    public AudioClip? sfx_wood_break;
    public AudioClip? sfx_open_gate;
    public AudioClip? sfx_warning_boss;

    // ---- hero ---------------------------------------------------------------------------------------
    public AudioClip? sfx_hero_jump;
    public AudioClip? sfx_hero_land;
    public AudioClip? sfx_hero_hit_male;
    public AudioClip? sfx_hero_hit_female;

    // ---- guns ---------------------------------------------------------------------------------------
    public AudioClip? sfx_wp_small_auto_1;
    public AudioClip? sfx_wp_small_auto_2;
    public AudioClip? sfx_wp_big_auto_1;
    public AudioClip? sfx_wp_big_auto_2;
    public AudioClip? sfx_wp_hitman_1;
    public AudioClip? sfx_wp_hitman_2;
    public AudioClip? sfx_wp_sniper;
    public AudioClip? sfx_wp_pinegun;
    public AudioClip? sfx_wp_firecracker;
    public AudioClip? sfx_wp_blizzard;
    public AudioClip? sfx_wp_pinegun_perk;
    public AudioClip? sfx_wp_firecracker_2;
    public AudioClip? sfx_wp_blizzard_2;

    // ---- skills -------------------------------------------------------------------------------------
    public AudioClip? sfx_skill_rocket_fly;
    public AudioClip? sfx_skill_rocket_expl;
    public AudioClip? sfx_electric;
    public AudioClip? sfx_mega_bullet;
    public AudioClip? sfx_skill_smashing_solo;
    public AudioClip? sfx_skill_enter_sandman;
    public AudioClip? sfx_shield_start;
    public AudioClip? sfx_shield_end;
    public AudioClip? sfx_skill_trick_knife;
    public AudioClip? sfx_skill_slash;
    public AudioClip? sfx_skill_melt_start;
    public AudioClip? sfx_skill_melt_end;
    public AudioClip? sfx_skill_kirin_fist;
    public AudioClip? sfx_skill_blink;

    // ---- pets ---------------------------------------------------------------------------------------
    public AudioClip? sfx_pet_fly;
    public AudioClip? sfx_pet_atk;
    public AudioClip? sfx_pet_atk_special;

    // ---- enemies and bosses -------------------------------------------------------------------------
    public AudioClip? sfx_enemy_hit;
    public AudioClip? sfx_enemy_fire_default;
    public AudioClip? sfx_enemy_fire_rifle;
    public AudioClip? sfx_enemy_fire_sniper;
    public AudioClip? sfx_enemy_fire_rocket;
    public AudioClip? sfx_enemy_die_normal;
    public AudioClip? sfx_enemy_die_liquid;
    public AudioClip? sfx_enemy_die_boom;
    public AudioClip? sfx_enemy_die_boss;
    public AudioClip? sfx_enemy_ticky_attack;
    public AudioClip? sfx_enemy_melee_attack_1;
    public AudioClip? sfx_enemy_melee_attack_2;
    public AudioClip? sfx_enemy_shot_small;
    public AudioClip? sfx_enemy_shield_block, sfx_enemy_throw, sfx_enemy_bomb_drop, sfx_enemy_bat_die;
    public AudioClip? sfx_enemy_plant_burst, sfx_enemy_plant_vomit;
    public AudioClip? sfx_enemy_drone_lock;
    public AudioClip? sfx_poggy_launch, sfx_poggy_beam_loop, sfx_poggy_split;
    public AudioClip? sfx_enemy_jelly_bubble, sfx_enemy_serpent_dive;
    public AudioClip? sfx_enemy_ring_burst, sfx_enemy_starfish_dive, sfx_enemy_starfish_laser;
    public AudioClip? sfx_evil_mech_machine_gun;
    public AudioClip? sfx_enemy_spider_crawl, sfx_enemy_spider_string;
    public AudioClip? sfx_enemy_fish_splash;
    public AudioClip? sfx_enemy_penguin_slide, sfx_enemy_clone_split;
    public AudioClip? sfx_enemy_tele_gate, sfx_enemy_shark_bolt;
    public AudioClip? sfx_enemy_gremlin_spit, sfx_enemy_gremlin_toss, sfx_enemy_gull_cry;
    public AudioClip? sfx_enemy_sheriff_shot, sfx_enemy_sheriff_lock, sfx_enemy_sheriff_charge, sfx_enemy_sheriff_jump;
    public AudioClip? sfx_enemy_mech_gun, sfx_enemy_dozer_crush;
    public AudioClip? sfx_boss_frank_throw, sfx_boss_frank_punch, sfx_boss_devastator_drum, sfx_boss_devastator_saw;
    public AudioClip? sfx_enemy_turtle_spin, sfx_enemy_turtle_wall_blast, sfx_enemy_turtlrex_stomp;
    public AudioClip? sfx_boss_demolisher_saw, sfx_boss_sharky_dig, sfx_boss_sharky_bite;
    public AudioClip? sfx_enemy_octopus_ink, sfx_enemy_shark_cannon;
    public AudioClip? sfx_boss_foot_step_1;
    public AudioClip? sfx_boss_foot_step_2;

    // ---- interface (reloaded by CheckReloadSounds) ---------------------------------------------------
    public AudioClip? sfx_click;
    public AudioClip? sfx_buy;
    public AudioClip? sfx_coin_collect;
    public AudioClip? sfx_open_chest;
    public AudioClip? sfx_power_up;
    public AudioClip? sfx_unlock_new_hero;
    public AudioClip? sfx_level_up_account;
    public AudioClip? sfx_spin_slot;
    public AudioClip? sfx_spin_wheel;
    public AudioClip? sfx_mission_complete;
    public AudioClip? sfx_mission_fail;

    // ---- music (reloaded by CheckReloadSounds) --------------------------------------------------------
    public AudioClip? music_home;
    public AudioClip? music_ingame;

    /// <summary>The catalogue: found in a scene, else made once from its template (or, without one, empty and
    /// filled from the resources).</summary>
    public static new SoundConfig getInstance()
    {
        if (Instance is { } live) return live;
        if (FindObjectOfType<SoundConfig>(true) is not null)
        {
            var adopted = getInstance(TEMPLATE_NAME);
            adopted.LoadAll();
            return adopted;
        }
        var template = Resources.Load<GameObject>(TEMPLATE_PATH);
        if (template is not null)
        {
            var copy = Instantiate(template);
            copy.name = TEMPLATE_NAME;
            if (copy.GetComponent<SoundConfig>() is { } made) return made;
            Destroy(copy);
        }
        var created = getInstance(TEMPLATE_NAME);
        created.LoadAll();
        return created;
    }

    private const string TEMPLATE_NAME = "SoundConfig";

    /// <summary>Registers the catalogue's template (every clip set).</summary>
    internal static void RegisterTemplate() => Resources.RegisterTemplate(TEMPLATE_PATH, static () =>
    {
        var go = new GameObject(TEMPLATE_NAME);
        go.AddComponent<SoundConfig>().LoadAll();
        return go;
    });

    /// <summary>Loads every clip that is missing.</summary>
    internal void LoadAll()
    {
        LoadGameplay();
        LoadInterface();
        LoadMusic();
    }

    /// <summary>Loads again each music and interface clip that is still missing.</summary>
    public void CheckReloadSounds()
    {
        LoadInterface();
        LoadMusic();
    }

    private void LoadGameplay()
    {
        Sfx(ref sfx_bullet_hit_ground, "sfx_bullet_hit_ground");
        Sfx(ref sfx_flame_start, "sfx_flame_start");
        Sfx(ref sfx_flame_loop, "sfx_flame_loop");
        Sfx(ref sfx_flame_end, "sfx_flame_end");
        Sfx(ref sfx_wood_break, "wood_break");
        Sfx(ref sfx_open_gate, "ui_open_gate");
        Sfx(ref sfx_warning_boss, "sfx_warning_boss");
        Sfx(ref sfx_hero_jump, "hero_jump");
        Sfx(ref sfx_hero_land, "hero_land");
        Sfx(ref sfx_hero_hit_male, "hero_hit_male");
        Sfx(ref sfx_hero_hit_female, "hero_hit_female");
        Sfx(ref sfx_wp_small_auto_1, "wp_small_auto_1");
        Sfx(ref sfx_wp_small_auto_2, "wp_small_auto_2");
        Sfx(ref sfx_wp_big_auto_1, "wp_big_auto_1");
        Sfx(ref sfx_wp_big_auto_2, "wp_big_auto_2");
        Sfx(ref sfx_wp_hitman_1, "wp_hitman_1");
        Sfx(ref sfx_wp_hitman_2, "wp_hitman_2");
        Sfx(ref sfx_wp_sniper, "wp_sniper");
        Sfx(ref sfx_wp_pinegun, "wp_pinegun");
        Sfx(ref sfx_wp_firecracker, "wp_firecracker");
        Sfx(ref sfx_wp_blizzard, "wp_blizzard");
        Sfx(ref sfx_wp_pinegun_perk, "sfx_wp_pinegun_perk");
        Sfx(ref sfx_wp_firecracker_2, "sfx_wp_firecracker_2");
        Sfx(ref sfx_wp_blizzard_2, "sfx_wp_blizzard_2");
        Sfx(ref sfx_skill_rocket_fly, "sfx_skill_rocket_fly");
        Sfx(ref sfx_skill_rocket_expl, "sfx_skill_rocket_expl");
        Sfx(ref sfx_electric, "sfx_electric");
        Load(ref sfx_mega_bullet, "mega_bullet", "Audio/Character/Hero/skill/mega_bullet");
        Load(ref sfx_skill_smashing_solo, "skill_SmashingSolo", "Audio/Character/Hero/skill/skill_SmashingSolo");
        Load(ref sfx_skill_enter_sandman, "skill_EnterSandman", "Audio/Character/Hero/skill/skill_EnterSandman");
        Load(ref sfx_shield_start, "shield_start", "Audio/Character/Hero/skill/shield_start");
        Load(ref sfx_shield_end, "shield_end", "Audio/Character/Hero/skill/shield_end");
        Sfx(ref sfx_skill_trick_knife, "skill_trick_knife");
        Sfx(ref sfx_skill_slash, "skill_slash");
        Sfx(ref sfx_skill_melt_start, "skill_melt_start");
        Sfx(ref sfx_skill_melt_end, "skill_melt_end");
        Sfx(ref sfx_skill_kirin_fist, "skill_kirin_fist");
        Sfx(ref sfx_skill_blink, "skill_blink");
        Sfx(ref sfx_pet_fly, "pet_fly_loop");
        Sfx(ref sfx_pet_atk, "pet_atk");
        Sfx(ref sfx_pet_atk_special, "pet_atk_special");
        Sfx(ref sfx_enemy_hit, "sfx_enemy_hit");
        Sfx(ref sfx_enemy_fire_default, "sfx_enemy_fire_default");
        Sfx(ref sfx_enemy_fire_rifle, "sfx_enemy_fire_rifle");
        Sfx(ref sfx_enemy_fire_sniper, "sfx_enemy_fire_sniper");
        Sfx(ref sfx_enemy_fire_rocket, "sfx_enemy_fire_rocket");
        Sfx(ref sfx_enemy_die_normal, "sfx_enemy_die_normal");
        Sfx(ref sfx_enemy_die_liquid, "sfx_enemy_die_liquid");
        Sfx(ref sfx_enemy_die_boom, "sfx_enemy_die_boom");
        Sfx(ref sfx_enemy_die_boss, "sfx_enemy_die_boss");
        Sfx(ref sfx_enemy_ticky_attack, "sfx_enemy_ticky_attack");
        Load(ref sfx_enemy_melee_attack_1, "zombie_melee_attack_1", "Audio/Character/enemy/zombie_melee_attack_1");
        Load(ref sfx_enemy_melee_attack_2, "zombie_melee_attack_2", "Audio/Character/enemy/zombie_melee_attack_2");
        Sfx(ref sfx_enemy_shot_small, "enemy_shot_small");
        Sfx(ref sfx_enemy_shield_block, "enemy_shield_block");
        Sfx(ref sfx_enemy_throw, "enemy_throw");
        Sfx(ref sfx_enemy_bomb_drop, "enemy_bomb_drop");
        Sfx(ref sfx_enemy_bat_die, "enemy_bat_die");
        Sfx(ref sfx_enemy_plant_burst, "enemy_plant_burst");
        Sfx(ref sfx_enemy_plant_vomit, "enemy_plant_vomit");
        Sfx(ref sfx_enemy_drone_lock, "enemy_drone_lock");
        Sfx(ref sfx_poggy_launch, "poggy_launch");
        Sfx(ref sfx_poggy_beam_loop, "poggy_beam_loop");
        Sfx(ref sfx_enemy_turtle_spin, "enemy_turtle_spin");
        Sfx(ref sfx_enemy_turtle_wall_blast, "enemy_turtle_wall_blast");
        Sfx(ref sfx_enemy_turtlrex_stomp, "enemy_turtlrex_stomp");
        Sfx(ref sfx_poggy_split, "poggy_split");
        Sfx(ref sfx_enemy_ring_burst, "enemy_ring_burst");
        Sfx(ref sfx_enemy_starfish_dive, "enemy_starfish_dive");
        Sfx(ref sfx_enemy_starfish_laser, "enemy_starfish_laser");
        Sfx(ref sfx_evil_mech_machine_gun, "evil_mech_machine_gun");
        Sfx(ref sfx_enemy_jelly_bubble, "enemy_jelly_bubble");
        Sfx(ref sfx_enemy_serpent_dive, "enemy_serpent_dive");
        Sfx(ref sfx_enemy_spider_crawl, "enemy_spider_crawl");
        Sfx(ref sfx_enemy_spider_string, "enemy_spider_string");
        Sfx(ref sfx_enemy_fish_splash, "enemy_fish_splash");
        Sfx(ref sfx_boss_demolisher_saw, "boss_demolisher_saw");
        Sfx(ref sfx_boss_sharky_dig, "boss_sharky_dig");
        Sfx(ref sfx_boss_sharky_bite, "boss_sharky_bite");
        Sfx(ref sfx_enemy_penguin_slide, "enemy_penguin_slide");
        Sfx(ref sfx_enemy_clone_split, "enemy_clone_split");
        Load(ref sfx_boss_foot_step_1, "smash_storm_1", "Audio/Character/enemy/smash_storm_1");
        Load(ref sfx_boss_foot_step_2, "smash_storm_2", "Audio/Character/enemy/smash_storm_2");
    }

    private void LoadInterface()
    {
        Sfx(ref sfx_click, "ui_click");
        Sfx(ref sfx_buy, "ui_buy");
        Sfx(ref sfx_coin_collect, "ui_coin_collect");
        Sfx(ref sfx_open_chest, "ui_open_chest");
        Sfx(ref sfx_power_up, "ui_power_up");
        Sfx(ref sfx_unlock_new_hero, "ui_unlock_hero");
        Sfx(ref sfx_level_up_account, "ui_level_up_account");
        Sfx(ref sfx_spin_slot, "ui_spin_slot");
        Sfx(ref sfx_spin_wheel, "ui_spin_wheel");
        Sfx(ref sfx_mission_complete, "ui_mission_complete");
        Sfx(ref sfx_mission_fail, "ui_mission_fail");
        Sfx(ref sfx_enemy_tele_gate, "enemy_tele_gate");
        Sfx(ref sfx_enemy_shark_bolt, "enemy_shark_bolt");
        Sfx(ref sfx_enemy_gremlin_spit, "enemy_gremlin_spit");
        Sfx(ref sfx_enemy_gremlin_toss, "enemy_gremlin_toss");
        Sfx(ref sfx_enemy_gull_cry, "enemy_gull_cry");
        Sfx(ref sfx_enemy_sheriff_shot, "enemy_sheriff_shot");
        Sfx(ref sfx_enemy_sheriff_lock, "enemy_sheriff_lock");
        Sfx(ref sfx_enemy_sheriff_charge, "enemy_sheriff_charge");
        Sfx(ref sfx_enemy_sheriff_jump, "enemy_sheriff_jump");
        Sfx(ref sfx_enemy_octopus_ink, "enemy_octopus_ink");
        Sfx(ref sfx_enemy_shark_cannon, "enemy_shark_cannon");
        Sfx(ref sfx_enemy_mech_gun, "enemy_mech_gun");
        Sfx(ref sfx_enemy_dozer_crush, "enemy_dozer_crush");
        Sfx(ref sfx_boss_frank_throw, "boss_frank_throw");
        Sfx(ref sfx_boss_frank_punch, "boss_frank_punch");
        Sfx(ref sfx_boss_devastator_drum, "boss_devastator_drum");
        Sfx(ref sfx_boss_devastator_saw, "boss_devastator_saw");
    }

    private void LoadMusic()
    {
        Load(ref music_home, "music_home", MUSIC_PATH + "music_home");
        Load(ref music_ingame, "music_ingame", MUSIC_PATH + "music_ingame");
    }

    private static void Sfx(ref AudioClip? field, string name) => Load(ref field, name, SFX_PATH + name);

    private static void Load(ref AudioClip? field, string name, string path)
    {
        if (field is not null && !field.IsDestroyed) return;
        field = GameUtils.LoadAudio(name, path);
        if (field is null) Debug.LogWarning("Sound not found: " + path);
    }

    // ---- playing -----------------------------------------------------------------------------------

    private static AudioSource? Play(AudioClip? clip, float volume = 1f) => SoundManager.getInstance().PlaySound(clip, false, volume);

    /// <summary>The firing sound of a gun: by its name code first, then by hero class and pose.</summary>
    public AudioClip? GetSoundWeapon(string? nameCode, string? heroClass, int pose)
    {
        switch (nameCode)
        {
            case "Weapon_0.4.2": return sfx_wp_sniper;
            case "WeaponPineShooter": return sfx_wp_pinegun;
            case "WeaponFireCracker": return sfx_wp_firecracker;
            case "WeaponBlizzard": return sfx_wp_blizzard;
        }
        return heroClass switch
        {
            "Tanker" => pose == 2 ? sfx_wp_big_auto_2 : sfx_wp_big_auto_1,
            "Hitman" => pose == 2 ? sfx_wp_hitman_2 : sfx_wp_hitman_1,
            "Sniper" => sfx_wp_sniper,
            _ => pose == 2 ? sfx_wp_small_auto_2 : sfx_wp_small_auto_1,
        };
    }

    /// <summary>The firing sound of a gun whose hero class is an enumeration member.</summary>
    public AudioClip? GetSoundWeapon<TClass>(string? nameCode, TClass heroClass, int pose) where TClass : struct, Enum =>
        GetSoundWeapon(nameCode, EnumName<TClass>.Of(heroClass), pose);

    /// <summary>The perk sound of the three perk guns (exact name code); none for any other gun.</summary>
    public AudioClip? GetSoundPerkWeapon(string? nameCode) => nameCode switch
    {
        "WeaponPineShooter" => sfx_wp_pinegun_perk,
        "WeaponFireCracker" => sfx_wp_firecracker_2,
        "WeaponBlizzard" => sfx_wp_blizzard_2,
        _ => null,
    };

    public void PlaySoundHitHero(bool isFemale)
    {
        if (isFemale) Play(sfx_hero_hit_female, 0.5f);
        else Play(sfx_hero_hit_male, 0.7f);
    }

    public void PlaySoundHeroJump() => Play(sfx_hero_jump);
    public void PlaySoundHeroLand() => Play(sfx_hero_land);

    /// <summary>Starts the looping pet flight (once, however often it is asked).</summary>
    public AudioSource? GetPetFly() => SoundManager.getInstance().PlaySound(sfx_pet_fly, true, 0.5f);

    public void StopPetFly() => SoundManager.getInstance().StopSoundLoop(sfx_pet_fly);

    public void GetSoundAtkPet() => Play(sfx_pet_atk, 0.65f);
    public void GetSoundAtkPetSpecial() => Play(sfx_pet_atk_special, 0.65f);

    public void PlaySoundEnemyHitted() => Play(sfx_enemy_hit, 0.25f);

    /// <summary>The melee attack sound for a melee attacker; nothing for a gunner.</summary>
    public void PlaySoundEnemyAttack(bool isMeleeAttacker)
    {
        if (isMeleeAttacker) Play(sfx_enemy_melee_attack_1);
    }

    /// <summary>Melee attack clip 1 for type 1, else clip 2.</summary>
    public void PlaySoundEnemyMeleeAttack(int type) => Play(type == 1 ? sfx_enemy_melee_attack_1 : sfx_enemy_melee_attack_2);

    /// <summary>The fire clip of an enemy gun type ("Default", "Rifle", "Sniper", "Rocket") at 0.25; nothing for another.</summary>
    public void PlaySoundEnemyFire(string? gunType)
    {
        var clip = gunType switch
        {
            "Default" => sfx_enemy_fire_default,
            "Rifle" => sfx_enemy_fire_rifle,
            "Sniper" => sfx_enemy_fire_sniper,
            "Rocket" => sfx_enemy_fire_rocket,
            _ => null,
        };
        if (clip is not null) Play(clip, 0.25f);
    }

    public void PlaySoundEnemyFire<TGun>(TGun gunType) where TGun : struct, Enum => PlaySoundEnemyFire(EnumName<TGun>.Of(gunType));

    /// <summary>For type 1 the small enemy shot; nothing for another type.</summary>
    public void PlaySoundEnemyShot(int type)
    {
        if (type == 1) Play(sfx_enemy_shot_small);
    }

    /// <summary>A shot stopped by a shield (the shielder closed).</summary>
    public void PlaySoundEnemyShieldBlock() => Play(sfx_enemy_shield_block, 0.6f);

    /// <summary>A bomb thrown (the throwers).</summary>
    public void PlaySoundEnemyThrow() => Play(sfx_enemy_throw, 0.6f);

    /// <summary>A missile leaving a rocket poggy's launcher.</summary>
    public void PlaySoundPoggyLaunch() => Play(sfx_poggy_launch, 0.5f);

    /// <summary>A laser poggy's beam hums while it is at full length (once, however many beams).</summary>
    public void PlaySoundPoggyBeam() => SoundManager.getInstance().PlaySound(sfx_poggy_beam_loop, true, 0.45f);

    public void StopSoundPoggyBeam() => SoundManager.getInstance().StopSoundLoop(sfx_poggy_beam_loop);

    /// <summary>A poggy grower splitting as it dies.</summary>
    public void PlaySoundPoggySplit() => Play(sfx_poggy_split, 0.6f);

    /// <summary>A bomb let fall (the flying bomber).</summary>
    public void PlaySoundEnemyBombDrop() => Play(sfx_enemy_bomb_drop, 0.6f);

    /// <summary>A bat's screech as it vanishes.</summary>
    public void PlaySoundEnemyBatDie() => Play(sfx_enemy_bat_die);

    /// <summary>A plant bursting: a wet thump and a spray.</summary>
    public void PlaySoundPlantBurst() => Play(sfx_enemy_plant_burst);

    /// <summary>A flying fish leaping out of the water or diving back in.</summary>
    public void PlaySoundFishSplash() => Play(sfx_enemy_fish_splash, 0.7f);

    /// <summary>A penguin throwing itself on its belly into a slide.</summary>
    public void PlaySoundPenguinSlide() => Play(sfx_enemy_penguin_slide, 0.7f);

    /// <summary>A dead clone bursting into its clones.</summary>
    public void PlaySoundCloneSplit() => Play(sfx_enemy_clone_split, 0.7f);

    /// <summary>A carnivine spitting out a seedling.</summary>
    public void PlaySoundPlantVomit() => Play(sfx_enemy_plant_vomit);

    /// <summary>A turtle starting its shell spin.</summary>
    public void PlaySoundTurtleSpin() => Play(sfx_enemy_turtle_spin);

    /// <summary>An impact turtle's spin hitting a wall.</summary>
    public void PlaySoundTurtleWallBlast() => Play(sfx_enemy_turtle_wall_blast);

    /// <summary>The turtlrex's earth bend hitting the ground.</summary>
    public void PlaySoundTurtlrexStomp() => Play(sfx_enemy_turtlrex_stomp);

    /// <summary>A drone's two-tone beep as it locks its marker on the hero.</summary>
    public void PlaySoundEnemyDroneLock() => Play(sfx_enemy_drone_lock, 0.7f);
    /// <summary>The jellyfish's bubble leaving.</summary>
    public void PlaySoundEnemyJellyBubble() => Play(sfx_enemy_jelly_bubble, 0.6f);

    /// <summary>A serpent's dive or lunge: a hiss.</summary>
    public void PlaySoundEnemySerpentDive() => Play(sfx_enemy_serpent_dive, 0.7f);
    /// <summary>A spider's skitter as it takes a new wall, ceiling or floor.</summary>
    public void PlaySoundSpiderCrawl() => Play(sfx_enemy_spider_crawl, 0.5f);

    /// <summary>The blood mother's string shot.</summary>
    public void PlaySoundSpiderString() => Play(sfx_enemy_spider_string, 0.7f);
    /// <summary>The warble of a ring of bullets leaving (the floating eye).</summary>
    public void PlaySoundEnemyRingBurst() => Play(sfx_enemy_ring_burst, 0.6f);

    /// <summary>The rush of a starfish setting off on a dive.</summary>
    public void PlaySoundEnemyStarfishDive() => Play(sfx_enemy_starfish_dive, 0.6f);

    /// <summary>The hum of the starfish boss's beams coming on.</summary>
    public void PlaySoundEnemyStarfishLaser() => Play(sfx_enemy_starfish_laser, 0.7f);

    /// <summary>The ordinary enemy death (the gunners').</summary>
    public void PlaySoundEnemyDieNormal() => Play(sfx_enemy_die_normal);

    /// <summary>The death sound: the boss death for a boss; for ordinary enemies the normal death for name codes 7 to
    /// 13, the liquid one for 14 to 16, the boom for all others.</summary>
    public void PlaySoundEnemyDie(bool isBoss, int enemyNameCode)
    {
        if (isBoss) { Play(sfx_enemy_die_boss); return; }
        Play(enemyNameCode switch
        {
            >= 7 and <= 13 => sfx_enemy_die_normal,
            >= 14 and <= 16 => sfx_enemy_die_liquid,
            _ => sfx_enemy_die_boom,
        });
    }

    public void PlaySoundEnemyBoom() => Play(sfx_enemy_die_boom);
    /// <summary>The wet death of a fleshy walker (the roster's ground walkers).</summary>
    public void PlaySoundEnemyDieLiquid() => Play(sfx_enemy_die_liquid);
    public void PlaySoundEnemyBoomWarning() => Play(sfx_enemy_ticky_attack);
    public void PlaySoundEvilMechMachineGun() => Play(sfx_evil_mech_machine_gun);

    /// <summary>One of the two heavy footsteps, at random.</summary>
    public void PlaySoundBossFootStep() => Play(Random.Range(0, 2) == 0 ? sfx_boss_foot_step_1 : sfx_boss_foot_step_2);

    /// <summary>The boss entrance: the chest-opening clip.</summary>
    public void PlaySoundBossIntroAppear() => Play(sfx_open_chest);

    public void PlaySoundRocketFly() => Play(sfx_skill_rocket_fly);
    public void PlaySoundRocketBoom() => Play(sfx_skill_rocket_expl);
    public void PlaySoundElectric() => Play(sfx_electric);

    public void PlaySoundSkillMeltStart() => Play(sfx_skill_melt_start);
    public void PlaySoundSkillMeltEnd() => Play(sfx_skill_melt_end);
    public void PlaySoundSkillMegaBullet() => Play(sfx_mega_bullet);
    public void PlaySoundSkillTrickKnife() => Play(sfx_skill_trick_knife);
    public void PlaySoundSkillBlink() => Play(sfx_skill_blink);
    public void PlaySoundSkillSlash() => Play(sfx_skill_slash);
    public void PlaySoundSkillKirinFist() => Play(sfx_skill_kirin_fist);
    public void PlaySoundSkillShieldStart() => Play(sfx_shield_start);
    public void PlaySoundSkillShieldEnd() => Play(sfx_shield_end);
    public void PlaySoundSkillSmashingSolo() => Play(sfx_skill_smashing_solo);
    public void PlaySoundSkillEnterSandman() => Play(sfx_skill_enter_sandman);

    public void PlaySoundWoodBreak() => Play(sfx_wood_break);
    public void PlaySoundOpenGate() => Play(sfx_open_gate);
    public void PlaySoundWarningBoss() => Play(sfx_warning_boss);

    public void PlaySoundCoinCollect() => Play(sfx_coin_collect);
    public void PlaySoundClick() => Play(sfx_click);
    public void PlaySoundBuy() => Play(sfx_buy);
    public void PlaySoundOpenChest() => Play(sfx_open_chest);
    public void PlaySoundPowerUp() => Play(sfx_power_up);
    public void PlaySoundUnlockNewHero() => Play(sfx_unlock_new_hero);
    public void PlaySoundLevelUpAccount() => Play(sfx_level_up_account);
    public void PlaySoundSpinSlot() => Play(sfx_spin_slot);
    public void PlaySoundSpinWheel() => Play(sfx_spin_wheel);
    public void PlaySoundMissionComplete() => Play(sfx_mission_complete);
    public void PlaySoundMissionFail() => Play(sfx_mission_fail);

    /// <summary>A teleporter's gate opening: a rising shimmer.</summary>
    public void PlaySoundTeleGate() => Play(sfx_enemy_tele_gate);

    /// <summary>A bolt jumping between two of a shark's trail bullets: a short crackle.</summary>
    public void PlaySoundSharkBolt() => Play(sfx_enemy_shark_bolt);

    /// <summary>A gremlin spitting a chasing bullet: a short falling squeak.</summary>
    public void PlaySoundGremlinSpit() => Play(sfx_enemy_gremlin_spit);

    /// <summary>A gremlin tossing or dropping its gifts: a rising whoosh.</summary>
    public void PlaySoundGremlinToss() => Play(sfx_enemy_gremlin_toss);

    /// <summary>A gull letting a bomb go: a short cry.</summary>
    public void PlaySoundGullCry() => Play(sfx_enemy_gull_cry);
    /// <summary>The Sheriff's revolver: a sharp crack with a ring.</summary>
    public void PlaySoundSheriffShot() => Play(sfx_enemy_sheriff_shot, 0.8f);

    /// <summary>The Sheriff's marker locking: two high pings.</summary>
    public void PlaySoundSheriffLock() => Play(sfx_enemy_sheriff_lock, 0.7f);

    /// <summary>The Sheriff's charge: drumming boots.</summary>
    public void PlaySoundSheriffCharge() => Play(sfx_enemy_sheriff_charge);

    /// <summary>The Sheriff's high jump: a rising spring.</summary>
    public void PlaySoundSheriffJump() => Play(sfx_enemy_sheriff_jump);
    /// <summary>The Demolisher's saw spinning up for a swing or a spin: a grinding whine.</summary>
    public void PlaySoundDemolisherSaw() => Play(sfx_boss_demolisher_saw);

    /// <summary>Sharky tunnelling through the ground: a rumbling scrape.</summary>
    public void PlaySoundSharkyDig() => Play(sfx_boss_sharky_dig);

    /// <summary>Sharky's jaws snapping shut as it bursts from the ground.</summary>
    public void PlaySoundSharkyBite() => Play(sfx_boss_sharky_bite);
    /// <summary>An octopus spitting ink (a cloud or an ink bullet): a wet splurt.</summary>
    public void PlaySoundOctopusInk() => Play(sfx_enemy_octopus_ink, 0.6f);

    /// <summary>A shark cannon lobbing its shell: a deep boom.</summary>
    public void PlaySoundSharkCannon() => Play(sfx_enemy_shark_cannon, 0.8f);
    /// <summary>The evil mech's machine gun: a short hard rattle.</summary>
    public void PlaySoundEvilMechGun() => Play(sfx_enemy_mech_gun);

    /// <summary>The bulldozer's crush: its engine roaring and its tracks clanking.</summary>
    public void PlaySoundDozerCrush() => Play(sfx_enemy_dozer_crush);
    /// <summary>The brute boss Frank heaving a bomb.</summary>
    public void PlaySoundFrankThrow() => Play(sfx_boss_frank_throw);

    /// <summary>Frank's fist landing.</summary>
    public void PlaySoundFrankPunch() => Play(sfx_boss_frank_punch);

    /// <summary>The Devastator's fuel drum bursting into flame.</summary>
    public void PlaySoundDevastatorDrum() => Play(sfx_boss_devastator_drum);

    /// <summary>The Devastator's saw blade flung whirring across the arena.</summary>
    public void PlaySoundDevastatorSaw() => Play(sfx_boss_devastator_saw);

    public void PlayMusicHome() => SoundManager.getInstance().PlayMusic(music_home);
    public void PlayMusicInGame() => SoundManager.getInstance().PlayMusic(music_ingame);

    /// <summary>Stops the music.</summary>
    public void StopAllMusic() => SoundManager.getInstance().StopMusic();
}
