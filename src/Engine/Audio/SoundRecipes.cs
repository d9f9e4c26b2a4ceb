/*
 * Holds the sound data as text, which SoundLibrary turns into clips. The effects are parsed once,
 * on first use, and registered as lazy resources; a clip is rendered when it is first loaded.
 * Music entries skip the catalogue parser: their text goes whole to SoundSynth.RenderMusic, and
 * they are registered under their listed paths only. Rendered clips of both kinds share one cache
 * keyed by name, so a name has to be unique across effects and music; otherwise the clip rendered
 * first would answer for both.
 */
namespace Engine;

/// <summary>
/// Every named sound of the game as a synthesizer recipe, and the two music loops. One line per clip:
/// <c>name [resource paths] : layers</c>. Each clip is registered as a resource under "Audio/Sfx/" + name and
/// under the listed paths; a name ending in "_loop" renders seamlessly for looping. docs/audio.md lists them.
/// </summary>
public static class SoundRecipes
{
    public const string Effects = """
# --- interface ---------------------------------------------------------------------------------------------
ui_click : square freq=1400 slide=-3 sustain=0.008 decay=0.045 duty=0.4 vol=0.5 lpf=7000
ui_buy : square freq=988 sustain=0.05 decay=0.04 duty=0.4 vol=0.5 ; square freq=1480 delay=0.07 sustain=0.09 decay=0.22 duty=0.4 vol=0.5
ui_coin_collect : square freq=1047 sustain=0.035 decay=0.02 duty=0.45 vol=0.5 ; square freq=1568 delay=0.045 sustain=0.05 decay=0.2 duty=0.45 vol=0.5
ui_open_chest : saw freq=180 slide=2.2 sustain=0.32 decay=0.1 lpf=1500 lpfsweep=2.5 vol=0.5 ; noise freq=5000 delay=0.3 sustain=0.03 decay=0.45 vol=0.35 hpf=1500 ; triangle freq=1047 delay=0.34 sustain=0.05 decay=0.5 arp=1.5 arptime=0.09 vol=0.5
ui_power_up : square freq=280 slide=3.2 sustain=0.32 decay=0.2 duty=0.3 vib=0.04 vibspeed=14 vol=0.45
ui_unlock_hero : triangle freq=523 sustain=0.07 decay=0.08 ; triangle freq=659 delay=0.09 sustain=0.07 decay=0.08 ; triangle freq=784 delay=0.18 sustain=0.07 decay=0.08 ; square freq=1047 delay=0.27 sustain=0.18 decay=0.5 duty=0.3 vol=0.45 vib=0.02 vibspeed=7
ui_level_up_account : square freq=392 sustain=0.1 decay=0.05 duty=0.3 vol=0.45 ; square freq=523 delay=0.12 sustain=0.1 decay=0.05 duty=0.3 vol=0.45 ; square freq=659 delay=0.24 sustain=0.1 decay=0.05 duty=0.3 vol=0.45 ; square freq=784 delay=0.36 sustain=0.25 decay=0.45 duty=0.3 vol=0.45 vib=0.03 vibspeed=8
ui_spin_slot : square freq=900 slide=-6 repeat=0.07 sustain=0.9 decay=0.05 duty=0.25 vol=0.3 lpf=4000
ui_spin_wheel : square freq=1600 slide=-9 repeat=0.11 sustain=1.4 decay=0.1 duty=0.2 vol=0.28 lpf=5000
ui_mission_complete : square freq=523 sustain=0.1 decay=0.04 duty=0.5 vol=0.4 ; square freq=659 delay=0.13 sustain=0.1 decay=0.04 vol=0.4 ; square freq=784 delay=0.26 sustain=0.1 decay=0.04 vol=0.4 ; square freq=1047 delay=0.39 sustain=0.4 decay=0.6 vol=0.4 vib=0.02 vibspeed=6 ; triangle freq=262 delay=0.39 sustain=0.4 decay=0.6 vol=0.6
ui_mission_fail : saw freq=392 slide=-0.4 sustain=0.25 decay=0.1 vol=0.35 lpf=1800 ; saw freq=330 delay=0.3 slide=-0.4 sustain=0.25 decay=0.1 vol=0.35 lpf=1800 ; saw freq=262 delay=0.6 slide=-0.6 sustain=0.4 decay=0.6 vol=0.35 lpf=1500 vib=0.03 vibspeed=5
ui_open_gate : noise freq=300 sustain=0.7 decay=0.4 lpf=700 vol=0.6 ; square freq=55 sustain=0.7 decay=0.4 duty=0.3 vol=0.35 lpf=300 ; square freq=700 delay=0.95 sustain=0.02 decay=0.12 vol=0.3
ui_popup_open : sine freq=500 slide=2.5 sustain=0.04 decay=0.08 vol=0.5
ui_popup_close : sine freq=900 slide=-2.5 sustain=0.04 decay=0.08 vol=0.5
ui_error : square freq=180 sustain=0.12 decay=0.06 duty=0.5 vol=0.4 lpf=1500 ; square freq=150 delay=0.16 sustain=0.16 decay=0.08 vol=0.4 lpf=1500
# --- hero ------------------------------------------------------------------------------------------------------
hero_jump : square freq=260 slide=2.8 sustain=0.05 decay=0.12 duty=0.3 vol=0.45 lpf=4000
hero_land : noise freq=700 sustain=0.02 decay=0.12 lpf=1200 vol=0.6 ; sine freq=90 slide=-2 sustain=0.02 decay=0.1
hero_hit_male : saw freq=170 slide=-1.5 sustain=0.05 decay=0.2 vib=0.12 vibspeed=28 lpf=1600 vol=0.6 ; noise freq=1500 sustain=0.02 decay=0.08 lpf=2500 vol=0.4
hero_hit_female : saw freq=340 slide=-1.3 sustain=0.05 decay=0.18 vib=0.1 vibspeed=30 lpf=2500 vol=0.55 ; noise freq=2500 sustain=0.02 decay=0.07 lpf=3500 vol=0.35
hero_die : saw freq=260 slide=-1.2 sustain=0.3 decay=0.6 vib=0.05 vibspeed=8 lpf=1600 vol=0.5
hero_revive : triangle freq=330 slide=2 sustain=0.4 decay=0.3 vib=0.03 vibspeed=10 ; sine freq=660 slide=2 delay=0.1 sustain=0.3 decay=0.3 vol=0.5
# --- guns ------------------------------------------------------------------------------------------------------
wp_small_auto_1 : noise freq=2600 sustain=0.01 decay=0.09 punch=0.5 lpf=5200 vol=0.7 ; square freq=520 slide=-6 sustain=0.01 decay=0.05 vol=0.3
wp_small_auto_2 : noise freq=3200 sustain=0.01 decay=0.08 punch=0.5 lpf=6000 vol=0.7 ; square freq=640 slide=-6 sustain=0.01 decay=0.05 vol=0.3
wp_big_auto_1 : noise freq=1300 sustain=0.02 decay=0.16 punch=0.6 lpf=2600 vol=0.8 ; sine freq=130 slide=-3 sustain=0.02 decay=0.12
wp_big_auto_2 : noise freq=1100 sustain=0.02 decay=0.18 punch=0.6 lpf=2200 vol=0.8 ; sine freq=110 slide=-3 sustain=0.02 decay=0.14
wp_hitman_1 : noise freq=2000 sustain=0.015 decay=0.13 punch=0.7 lpf=3800 vol=0.8 ; square freq=300 slide=-5 sustain=0.01 decay=0.08 vol=0.35
wp_hitman_2 : noise freq=1800 sustain=0.015 decay=0.15 punch=0.7 lpf=3400 vol=0.8 ; square freq=260 slide=-5 sustain=0.01 decay=0.09 vol=0.35
wp_sniper : noise freq=4200 sustain=0.02 decay=0.55 punch=0.9 lpf=4500 lpfsweep=-2.5 vol=0.9 ; sine freq=95 slide=-1.5 sustain=0.03 decay=0.4
wp_pinegun : square freq=900 slide=-5 sustain=0.01 decay=0.1 duty=0.2 vol=0.5 ; noise freq=3000 sustain=0.005 decay=0.04 vol=0.3
wp_firecracker : noise freq=3500 repeat=0.05 sustain=0.12 decay=0.06 punch=0.8 vol=0.6 ; square freq=700 slide=-8 sustain=0.01 decay=0.05 vol=0.3
wp_blizzard : noise freq=7000 hpf=2500 sustain=0.08 decay=0.18 vol=0.5 ; sine freq=1900 slide=-1.2 sustain=0.03 decay=0.15 vol=0.4
sfx_wp_pinegun_perk : square freq=700 slide=3 sustain=0.06 decay=0.14 duty=0.25 vol=0.45 ; noise freq=2500 delay=0.05 sustain=0.02 decay=0.08 vol=0.3
sfx_wp_firecracker_2 : noise freq=3000 repeat=0.04 sustain=0.3 decay=0.15 punch=1 vol=0.6 lpf=6000 ; sine freq=160 slide=-2 sustain=0.02 decay=0.2 vol=0.6
sfx_wp_blizzard_2 : noise freq=9000 hpf=3000 sustain=0.25 decay=0.4 vol=0.4 ; triangle freq=2400 slide=-0.8 sustain=0.15 decay=0.3 vib=0.05 vibspeed=20 vol=0.35
# --- bullets and skills --------------------------------------------------------------------------------------
sfx_bullet_hit_ground : noise freq=1600 sustain=0.005 decay=0.08 lpf=3000 vol=0.5
sfx_mega_bullet [Audio/Character/Hero/skill/mega_bullet] : saw freq=180 slide=2.5 sustain=0.1 decay=0.05 lpf=2500 vol=0.5 ; noise freq=2500 delay=0.12 sustain=0.03 decay=0.35 punch=0.8 lpf=4000 vol=0.8 ; sine freq=80 delay=0.12 slide=-2 sustain=0.05 decay=0.3
skill_SmashingSolo [Audio/Character/Hero/skill/skill_SmashingSolo] : noise freq=350 sustain=0.08 decay=0.6 punch=1 lpf=700 vol=0.9 ; sine freq=62 slide=-1 sustain=0.05 decay=0.5 ; square freq=220 slide=-3 sustain=0.02 decay=0.15 vol=0.3
skill_EnterSandman [Audio/Character/Hero/skill/skill_EnterSandman] : triangle freq=660 sustain=0.2 decay=0.2 vib=0.02 vibspeed=5 vol=0.5 ; triangle freq=523 delay=0.35 sustain=0.2 decay=0.2 vib=0.02 vibspeed=5 vol=0.5 ; triangle freq=440 delay=0.7 sustain=0.4 decay=0.6 vib=0.02 vibspeed=5 vol=0.5 ; sine freq=220 sustain=1.1 decay=0.6 vol=0.25
shield_start [Audio/Character/Hero/skill/shield_start] : sine freq=300 slide=2 sustain=0.2 decay=0.2 vib=0.06 vibspeed=18 vol=0.5 ; noise freq=6000 hpf=3000 sustain=0.1 decay=0.2 vol=0.2
shield_end [Audio/Character/Hero/skill/shield_end] : sine freq=1200 slide=-2 sustain=0.1 decay=0.2 vib=0.06 vibspeed=18 vol=0.5 ; noise freq=5000 hpf=2500 sustain=0.03 decay=0.15 vol=0.2
skill_trick_knife : noise freq=8000 hpf=2000 slide=-1 sustain=0.02 decay=0.1 vol=0.5 ; square freq=1800 slide=-4 sustain=0.01 decay=0.06 duty=0.2 vol=0.3
skill_slash : noise freq=6000 hpf=1500 slide=-2 sustain=0.04 decay=0.14 vol=0.6 lpf=9000 lpfsweep=-3
skill_melt_start : saw freq=120 slide=1.5 sustain=0.3 decay=0.1 vib=0.05 vibspeed=9 lpf=900 lpfsweep=2 vol=0.5 ; noise freq=1500 sustain=0.3 decay=0.2 lpf=1200 vol=0.3
skill_melt_end : saw freq=260 slide=-1.5 sustain=0.1 decay=0.3 lpf=1600 lpfsweep=-2 vol=0.5
skill_kirin_fist : noise freq=600 sustain=0.03 decay=0.25 punch=1 lpf=1500 vol=0.8 ; sine freq=140 slide=-2 sustain=0.02 decay=0.2 ; square freq=900 slide=-5 sustain=0.01 decay=0.08 vol=0.25
skill_blink : sine freq=400 slide=6 sustain=0.05 decay=0.08 vol=0.5 ; sine freq=1600 delay=0.1 slide=-5 sustain=0.03 decay=0.08 vol=0.4
sfx_skill_rocket_fly : noise freq=900 slide=0.8 attack=0.05 sustain=0.35 decay=0.25 lpf=1400 lpfsweep=1.5 vol=0.55
sfx_skill_rocket_expl : noise freq=700 slide=-1.5 sustain=0.06 decay=0.7 punch=1 lpf=2400 lpfsweep=-1.5 vol=1 ; sine freq=70 slide=-1 sustain=0.05 decay=0.55 vol=0.9
sfx_electric : square freq=1800 slide=-1 repeat=0.03 sustain=0.2 decay=0.12 duty=0.15 vol=0.35 crush=3 ; noise freq=8000 hpf=3000 sustain=0.2 decay=0.1 vol=0.25
sfx_flame_start : noise freq=1200 slide=1 attack=0.05 sustain=0.15 decay=0.15 lpf=2000 lpfsweep=1 vol=0.6
sfx_flame_loop : noise freq=1400 attack=0 sustain=1.0 decay=0 lpf=1800 vol=0.5 ; noise freq=300 sustain=1.0 decay=0 lpf=500 vol=0.4 seed=7
sfx_flame_end : noise freq=1400 slide=-1.5 sustain=0.05 decay=0.3 lpf=1800 lpfsweep=-2 vol=0.55
# --- pets ---------------------------------------------------------------------------------------------------------
pet_fly_loop : square freq=140 vib=0.08 vibspeed=22 sustain=0.5 decay=0 duty=0.35 lpf=900 vol=0.35 ; noise freq=500 sustain=0.5 decay=0 lpf=700 vol=0.15
pet_atk : square freq=1100 slide=-4 sustain=0.01 decay=0.08 duty=0.3 vol=0.4
pet_atk_special : square freq=600 slide=3 sustain=0.08 decay=0.1 duty=0.3 vol=0.4 ; noise freq=3000 delay=0.12 sustain=0.02 decay=0.2 punch=0.6 vol=0.5
# --- enemies ---------------------------------------------------------------------------------------------------
sfx_enemy_hit : noise freq=2200 sustain=0.005 decay=0.06 lpf=3500 vol=0.5 ; square freq=380 slide=-4 sustain=0.005 decay=0.05 vol=0.3
sfx_enemy_fire_default : noise freq=2200 sustain=0.01 decay=0.08 punch=0.4 lpf=3500 vol=0.6 ; square freq=440 slide=-6 sustain=0.01 decay=0.04 vol=0.25
sfx_enemy_fire_rifle : noise freq=2800 sustain=0.01 decay=0.1 punch=0.5 lpf=4500 vol=0.6 ; square freq=520 slide=-6 sustain=0.01 decay=0.05 vol=0.25
sfx_enemy_fire_sniper : noise freq=3800 sustain=0.02 decay=0.4 punch=0.8 lpf=4000 lpfsweep=-2 vol=0.7 ; sine freq=110 slide=-1.5 sustain=0.02 decay=0.3
sfx_enemy_fire_rocket : noise freq=800 slide=0.6 attack=0.02 sustain=0.2 decay=0.25 lpf=1600 vol=0.6 ; sine freq=150 slide=-1 sustain=0.05 decay=0.2 vol=0.5
sfx_enemy_die_normal : saw freq=300 slide=-2 sustain=0.05 decay=0.25 lpf=1800 vib=0.08 vibspeed=25 vol=0.5 ; noise freq=1200 sustain=0.02 decay=0.15 lpf=2000 vol=0.4
sfx_enemy_die_liquid : sine freq=400 slide=-3 repeat=0.08 sustain=0.2 decay=0.15 vol=0.5 ; noise freq=900 sustain=0.05 decay=0.25 lpf=1000 vol=0.4
sfx_enemy_die_boom : noise freq=900 slide=-1.5 sustain=0.05 decay=0.55 punch=1 lpf=2600 lpfsweep=-1.5 vol=1 ; sine freq=80 slide=-1 sustain=0.04 decay=0.45 vol=0.9
sfx_enemy_die_boss : noise freq=600 slide=-1 sustain=0.2 decay=1.3 punch=1 lpf=2000 lpfsweep=-1 vol=1 ; sine freq=55 slide=-0.6 sustain=0.3 decay=1.1 vol=0.9 ; saw freq=200 slide=-1.5 sustain=0.3 decay=0.8 lpf=900 vol=0.35
sfx_enemy_ticky_attack : square freq=1500 repeat=0.12 sustain=0.6 decay=0.05 duty=0.5 vol=0.35 slide=-0.5
zombie_melee_attack_1 [Audio/Character/enemy/zombie_melee_attack_1] : noise freq=4500 hpf=1200 slide=-1.5 sustain=0.03 decay=0.12 vol=0.55
zombie_melee_attack_2 [Audio/Character/enemy/zombie_melee_attack_2] : noise freq=3500 hpf=900 slide=-1 sustain=0.04 decay=0.16 vol=0.55 ; sine freq=180 slide=-2 sustain=0.02 decay=0.1 vol=0.4
enemy_shot_small : square freq=760 slide=-5 sustain=0.01 decay=0.07 duty=0.3 vol=0.35 ; noise freq=2500 sustain=0.005 decay=0.04 vol=0.3
enemy_shield_block : square freq=900 slide=-2 sustain=0.01 decay=0.12 duty=0.2 vol=0.45 ; noise freq=5000 hpf=2500 sustain=0.005 decay=0.08 vol=0.3
enemy_throw : noise freq=1400 slide=1.2 attack=0.02 sustain=0.05 decay=0.12 lpf=2200 vol=0.45
enemy_bomb_drop : sine freq=900 slide=-3 sustain=0.15 decay=0.1 vol=0.4 ; noise freq=600 delay=0.05 sustain=0.02 decay=0.1 lpf=900 vol=0.25
enemy_bat_die : saw freq=1400 slide=-3 sustain=0.06 decay=0.2 lpf=3000 vib=0.1 vibspeed=30 vol=0.45
enemy_plant_burst : noise freq=900 sustain=0.05 decay=0.45 punch=0.8 lpf=1800 lpfsweep=-0.8 vol=0.75 ; sine freq=120 slide=-1.5 sustain=0.05 decay=0.3 vol=0.5 ; noise freq=4000 hpf=2000 delay=0.05 sustain=0.02 decay=0.25 vol=0.25
enemy_plant_vomit : saw freq=240 slide=-1.2 vib=0.3 vibspeed=18 attack=0.02 sustain=0.12 decay=0.18 lpf=1200 vol=0.45 ; noise freq=1200 delay=0.08 sustain=0.04 decay=0.12 lpf=1600 vol=0.3
enemy_drone_lock : square freq=1760 sustain=0.03 decay=0.05 duty=0.5 vol=0.3 ; square freq=2350 delay=0.07 sustain=0.05 decay=0.16 duty=0.5 vol=0.3 vib=0.02 vibspeed=20
enemy_ring_burst : sine freq=520 slide=2.5 sustain=0.04 decay=0.22 vib=0.2 vibspeed=20 vol=0.4 ; noise freq=2400 sustain=0.01 decay=0.1 lpf=3200 vol=0.3
enemy_starfish_dive : noise freq=900 slide=1.5 attack=0.05 sustain=0.12 decay=0.2 lpf=1800 vol=0.45 ; sine freq=300 slide=-1 sustain=0.1 decay=0.15 vol=0.25
enemy_starfish_laser : saw freq=170 sustain=0.5 decay=0.4 lpf=1400 vib=0.05 vibspeed=12 vol=0.45 ; sine freq=340 slide=0.5 sustain=0.5 decay=0.3 vol=0.3
evil_mech_machine_gun : noise freq=1800 repeat=0.07 sustain=0.55 decay=0.06 punch=0.6 lpf=3000 vol=0.6 ; square freq=160 repeat=0.07 slide=-6 sustain=0.55 decay=0.06 vol=0.3
enemy_jelly_bubble : sine freq=320 slide=2.5 sustain=0.04 decay=0.12 vol=0.45 ; sine freq=900 delay=0.09 slide=-2 sustain=0.01 decay=0.05 vol=0.3
enemy_serpent_dive : noise freq=5200 hpf=2200 attack=0.04 sustain=0.3 decay=0.25 vol=0.4 ; saw freq=140 slide=1 sustain=0.2 decay=0.2 lpf=700 vol=0.3
ticky [Audio/Character/enemy/ticky] : square freq=1900 repeat=0.16 sustain=0.02 decay=0.6 duty=0.5 vol=0.3
smash_storm_1 [Audio/Character/enemy/smash_storm_1] : noise freq=260 sustain=0.04 decay=0.35 punch=1 lpf=500 vol=0.9 ; sine freq=55 slide=-1 sustain=0.03 decay=0.3
smash_storm_2 [Audio/Character/enemy/smash_storm_2] : noise freq=220 sustain=0.04 decay=0.4 punch=1 lpf=450 vol=0.9 seed=3 ; sine freq=48 slide=-1 sustain=0.03 decay=0.35
effect_boss_heart_heartbeat [Audio/Character/enemy/effect_boss_heart_heartbeat] : sine freq=60 slide=-1 sustain=0.03 decay=0.15 vol=0.9 ; sine freq=55 delay=0.22 slide=-1 sustain=0.03 decay=0.2 vol=0.8 ; sine freq=1 delay=0.9 sustain=0 decay=0.01 vol=0
wood_break : noise freq=1800 sustain=0.01 decay=0.2 punch=0.8 lpf=2400 vol=0.7 ; square freq=210 slide=-3 sustain=0.02 decay=0.12 duty=0.3 vol=0.4 lpf=900 ; noise freq=1200 delay=0.08 sustain=0.01 decay=0.15 lpf=1800 vol=0.4 seed=5
sfx_warning_boss : square freq=660 sustain=0.25 decay=0.05 duty=0.5 vol=0.35 vib=0.1 vibspeed=6 ; square freq=660 delay=0.5 sustain=0.25 decay=0.05 vol=0.35 vib=0.1 vibspeed=6 ; square freq=660 delay=1.0 sustain=0.25 decay=0.2 vol=0.35 vib=0.1 vibspeed=6
poggy_launch : noise freq=900 slide=1.4 attack=0.01 sustain=0.12 decay=0.2 lpf=2400 vol=0.5 ; square freq=220 slide=2 sustain=0.05 decay=0.1 duty=0.3 vol=0.25
poggy_beam_loop : saw freq=220 sustain=0.5 decay=0 vib=0.03 vibspeed=16 lpf=1800 vol=0.35 ; sine freq=440 sustain=0.5 decay=0 vib=0.05 vibspeed=8 vol=0.3
poggy_split : sine freq=300 slide=2.5 sustain=0.04 decay=0.12 vol=0.5 ; noise freq=1200 delay=0.03 sustain=0.02 decay=0.18 lpf=1600 vol=0.4 ; sine freq=520 delay=0.08 slide=-2 sustain=0.03 decay=0.1 vol=0.35
enemy_turtle_spin : noise freq=700 repeat=0.09 sustain=0.3 decay=0.05 lpf=1400 vol=0.35 ; square freq=180 repeat=0.09 slide=1.5 sustain=0.3 decay=0.05 duty=0.3 lpf=900 vol=0.2
enemy_turtle_wall_blast : noise freq=600 sustain=0.04 decay=0.5 punch=1 lpf=1200 lpfsweep=-0.6 vol=0.8 ; sine freq=90 slide=-1.2 sustain=0.04 decay=0.35 vol=0.6
enemy_turtlrex_stomp : sine freq=55 slide=-1 sustain=0.05 decay=0.45 punch=1 vol=0.9 ; noise freq=300 sustain=0.05 decay=0.5 lpf=600 vol=0.7 seed=7
# --- bosses --------------------------------------------------------------------------------------------------
garm_death [Audio/Character/boss/garm/garm_death] : saw freq=160 slide=-0.8 sustain=0.4 decay=0.9 vib=0.08 vibspeed=11 lpf=1100 vol=0.7 ; noise freq=500 sustain=0.2 decay=0.8 lpf=800 vol=0.4
garm_slam [Audio/Character/boss/garm/slam] : noise freq=400 slide=1 attack=0.05 sustain=0.1 decay=0.2 lpf=1200 vol=0.6 ; sine freq=90 slide=1.5 sustain=0.1 decay=0.15 vol=0.5
garm_slam_warning [Audio/Character/boss/garm/slam_warning] : saw freq=110 slide=1.2 sustain=0.35 decay=0.15 vib=0.1 vibspeed=14 lpf=900 vol=0.55
garm_dog_howl [Audio/Character/boss/garm/dog_howl] : saw freq=300 slide=0.6 attack=0.1 sustain=0.6 decay=0.5 vib=0.04 vibspeed=5 lpf=1500 vol=0.5 ; sine freq=600 slide=0.6 attack=0.1 sustain=0.6 decay=0.5 vib=0.04 vibspeed=5 vol=0.3
garm_attack [Audio/Character/boss/garm/attack] : noise freq=2000 hpf=600 sustain=0.05 decay=0.2 vol=0.6 ; saw freq=140 slide=-1 sustain=0.05 decay=0.15 lpf=800 vol=0.5
garm_shot [Audio/Character/boss/garm/shot] : noise freq=1100 slide=0.5 attack=0.05 sustain=0.4 decay=0.3 lpf=1800 vol=0.6 ; saw freq=90 sustain=0.4 decay=0.3 lpf=500 vol=0.35
laser_start [Audio/Character/boss/bulldozer/Laser Start] : square freq=200 slide=3 sustain=0.4 decay=0.05 duty=0.25 vol=0.4 vib=0.03 vibspeed=30 lpf=3000
laser_loop [Audio/Character/boss/bulldozer/Laser Loop] : square freq=560 vib=0.02 vibspeed=30 sustain=0.5 decay=0 duty=0.25 vol=0.35 lpf=2500 ; noise freq=5000 hpf=2000 sustain=0.5 decay=0 vol=0.12
laser_end [Audio/Character/boss/bulldozer/Laser end] : square freq=560 slide=-3 sustain=0.1 decay=0.25 duty=0.25 vol=0.4 lpf=2500
boss_intro_Mantys [Audio/Character/Boss/BossIntro/Mantys] : saw freq=220 slide=-0.5 sustain=0.5 decay=0.5 vib=0.06 vibspeed=9 lpf=1400 vol=0.6 ; noise freq=4000 hpf=2000 sustain=0.3 decay=0.4 vol=0.2
boss_intro_EvilMech [Audio/Character/Boss/BossIntro/EvilMech] : square freq=110 sustain=0.5 decay=0.5 duty=0.3 crush=3 lpf=1200 vol=0.5 ; square freq=165 delay=0.2 sustain=0.4 decay=0.4 crush=3 lpf=1200 vol=0.4
boss_intro_Destroyer [Audio/Character/Boss/BossIntro/Destroyer] : saw freq=90 slide=-0.4 sustain=0.6 decay=0.6 lpf=900 vol=0.7 ; noise freq=300 sustain=0.4 decay=0.6 lpf=500 vol=0.4
boss_intro_BigSharky [Audio/Character/Boss/BossIntro/BigSharky] : sine freq=140 slide=-0.8 repeat=0.25 sustain=0.7 decay=0.4 vol=0.6 ; noise freq=700 sustain=0.5 decay=0.5 lpf=900 vol=0.3
boss_intro_Sheriff [Audio/Character/Boss/BossIntro/Sheriff] : noise freq=3000 sustain=0.02 decay=0.3 punch=0.8 lpf=4000 vol=0.7 ; saw freq=200 delay=0.2 slide=-0.5 sustain=0.4 decay=0.4 lpf=1400 vol=0.5
boss_intro_TheHeart [Audio/Character/Boss/BossIntro/TheHeart] : sine freq=60 slide=-1 sustain=0.05 decay=0.2 ; sine freq=55 delay=0.25 slide=-1 sustain=0.05 decay=0.3 ; saw freq=120 sustain=0.8 decay=0.5 lpf=600 vol=0.3
boss_intro_PiratesCaptain [Audio/Character/Boss/BossIntro/PiratesCaptain] : saw freq=180 slide=0.4 sustain=0.4 decay=0.5 vib=0.1 vibspeed=6 lpf=1500 vol=0.6 ; square freq=90 sustain=0.4 decay=0.5 lpf=700 vol=0.3
boss_intro_PyroBat [Audio/Character/Boss/BossIntro/PyroBat] : square freq=1800 slide=-1.2 repeat=0.15 sustain=0.6 decay=0.3 duty=0.2 vol=0.35 ; noise freq=1200 sustain=0.5 decay=0.4 lpf=2000 vol=0.35
boss_intro_Demolisher [Audio/Character/Boss/BossIntro/Demolisher] : saw freq=70 sustain=0.6 decay=0.5 vib=0.2 vibspeed=18 lpf=800 vol=0.6 ; noise freq=2500 repeat=0.1 sustain=0.6 decay=0.3 hpf=1000 vol=0.25
boss_intro_Devastator [Audio/Character/Boss/BossIntro/Devastator] : saw freq=80 slide=-0.5 sustain=0.7 decay=0.7 lpf=700 vol=0.7 ; square freq=40 sustain=0.7 decay=0.7 lpf=300 vol=0.4
boss_intro_Gremlin [Audio/Character/Boss/BossIntro/Gremlin] : square freq=700 slide=1 repeat=0.12 sustain=0.5 decay=0.3 duty=0.3 vol=0.35 vib=0.05 vibspeed=20
boss_intro_Ymir [Audio/Character/Boss/BossIntro/Ymir] : saw freq=100 sustain=0.7 decay=0.7 vib=0.04 vibspeed=4 lpf=900 vol=0.6 ; noise freq=8000 hpf=3000 sustain=0.6 decay=0.6 vol=0.15
boss_intro_Frank [Audio/Character/Boss/BossIntro/Frank] : saw freq=150 slide=-0.3 sustain=0.5 decay=0.5 vib=0.15 vibspeed=7 lpf=1000 vol=0.6 ; square freq=2000 repeat=0.04 sustain=0.3 decay=0.1 duty=0.15 crush=3 vol=0.2
boss_intro_Bulldozer [Audio/Character/Boss/BossIntro/Bulldozer] : square freq=60 repeat=0.09 sustain=0.7 decay=0.3 duty=0.4 lpf=500 vol=0.6 ; noise freq=400 sustain=0.7 decay=0.3 lpf=600 vol=0.3
boss_intro_Garm [Audio/Character/Boss/BossIntro/Garm] : saw freq=130 slide=0.5 attack=0.05 sustain=0.5 decay=0.6 vib=0.05 vibspeed=9 lpf=1200 vol=0.6 ; noise freq=600 sustain=0.4 decay=0.5 lpf=900 vol=0.3
enemy_spider_crawl : noise freq=5200 hpf=2600 repeat=0.045 sustain=0.2 decay=0.04 vol=0.22 seed=7 ; square freq=2400 repeat=0.09 slide=-4 sustain=0.2 decay=0.03 duty=0.15 vol=0.08
enemy_spider_string : noise freq=900 slide=1.6 attack=0.01 sustain=0.08 decay=0.14 lpf=1800 vol=0.4 ; sine freq=320 slide=-2 sustain=0.04 decay=0.1 vol=0.35
enemy_fish_splash : noise freq=1400 attack=0.01 sustain=0.06 decay=0.35 lpf=2600 lpfsweep=-0.6 vol=0.6 ; sine freq=180 slide=-1.2 sustain=0.03 decay=0.2 vol=0.4 ; noise freq=5000 hpf=2500 delay=0.06 sustain=0.02 decay=0.3 vol=0.25
enemy_tele_gate : sine freq=300 slide=2.5 attack=0.05 sustain=0.2 decay=0.25 vib=0.08 vibspeed=16 vol=0.4 ; noise freq=2500 attack=0.08 sustain=0.15 decay=0.25 hpf=1200 lpf=5000 vol=0.25
enemy_shark_bolt : noise freq=6000 repeat=0.03 sustain=0.09 decay=0.05 hpf=2500 vol=0.3 ; square freq=1200 slide=-2 sustain=0.03 decay=0.06 duty=0.2 vol=0.18 crush=4
enemy_gremlin_spit : square freq=520 slide=-1.4 sustain=0.04 decay=0.12 duty=0.25 vol=0.3 ; noise freq=3000 sustain=0.03 decay=0.08 hpf=1500 vol=0.2
enemy_gremlin_toss : sine freq=260 slide=1.8 attack=0.01 sustain=0.06 decay=0.14 vol=0.35 ; noise freq=1800 sustain=0.05 decay=0.12 lpf=3000 vol=0.25
enemy_gull_cry : square freq=900 slide=-0.6 attack=0.01 sustain=0.08 decay=0.18 duty=0.15 vib=0.12 vibspeed=28 vol=0.25
enemy_sheriff_shot : noise freq=3800 sustain=0.02 decay=0.16 lpf=5200 lpfsweep=-2 vol=0.5 ; square freq=520 slide=-3 sustain=0.02 decay=0.08 duty=0.3 vol=0.3 ; sine freq=2400 delay=0.03 slide=-1 sustain=0.01 decay=0.18 vol=0.12
enemy_sheriff_lock : sine freq=1760 sustain=0.03 decay=0.04 vol=0.35 ; sine freq=2637 delay=0.06 sustain=0.03 decay=0.12 vol=0.3 ; noise freq=7000 sustain=0.01 decay=0.03 hpf=4000 vol=0.15
enemy_sheriff_charge : noise freq=900 repeat=0.09 sustain=0.45 decay=0.1 lpf=1400 vol=0.45 ; saw freq=140 slide=0.8 sustain=0.3 decay=0.2 lpf=900 vol=0.3
enemy_sheriff_jump : square freq=220 slide=2.4 sustain=0.12 decay=0.12 duty=0.35 vol=0.35 lpf=2500 ; noise freq=1500 sustain=0.03 decay=0.12 lpf=2000 vol=0.35
boss_demolisher_saw : saw freq=220 slide=0.6 attack=0.03 sustain=0.35 decay=0.2 vib=0.3 vibspeed=40 lpf=2400 vol=0.35 ; noise freq=3200 repeat=0.05 sustain=0.35 decay=0.15 hpf=1500 vol=0.25
boss_sharky_dig : noise freq=300 attack=0.05 sustain=0.5 decay=0.3 lpf=700 vol=0.5 ; square freq=55 repeat=0.12 sustain=0.5 decay=0.2 duty=0.4 lpf=300 vol=0.3
boss_sharky_bite : noise freq=2200 attack=0.005 sustain=0.03 decay=0.12 lpf=3000 vol=0.6 ; square freq=140 slide=-1.5 sustain=0.02 decay=0.15 duty=0.3 lpf=900 vol=0.45 ; noise freq=900 delay=0.08 sustain=0.02 decay=0.1 lpf=1500 vol=0.35
enemy_octopus_ink : noise freq=700 attack=0.01 sustain=0.05 decay=0.25 lpf=1400 lpfsweep=-0.5 vol=0.45 ; sine freq=260 slide=-1.5 sustain=0.03 decay=0.15 vol=0.35
enemy_shark_cannon : noise freq=400 attack=0.005 sustain=0.06 decay=0.4 lpf=1200 punch=1 vol=0.8 ; sine freq=90 slide=-1.2 sustain=0.05 decay=0.3 vol=0.6 ; square freq=180 delay=0.02 slide=-2 sustain=0.02 decay=0.1 duty=0.3 vol=0.2
enemy_mech_gun : noise freq=3200 repeat=0.05 sustain=0.3 decay=0.04 hpf=900 vol=0.4 ; square freq=180 repeat=0.05 slide=-2 sustain=0.3 decay=0.03 duty=0.3 vol=0.25 crush=6
enemy_dozer_crush : saw freq=55 repeat=0.12 attack=0.05 sustain=0.9 decay=0.3 lpf=600 vol=0.55 ; noise freq=500 repeat=0.12 sustain=0.9 decay=0.3 lpf=900 vol=0.3
enemy_penguin_slide : noise freq=900 attack=0.02 sustain=0.25 decay=0.35 lpf=1800 lpfsweep=-0.5 vol=0.45 ; sine freq=520 slide=0.8 sustain=0.05 decay=0.15 vol=0.3
enemy_clone_split : sine freq=260 slide=1.8 sustain=0.05 decay=0.2 vol=0.5 ; noise freq=1800 attack=0.01 sustain=0.04 decay=0.25 lpf=3000 vol=0.35
boss_frank_throw : noise freq=700 slide=1.2 attack=0.02 sustain=0.08 decay=0.18 lpf=1800 vol=0.45 ; sine freq=140 slide=-0.8 sustain=0.05 decay=0.15 vol=0.35
boss_frank_punch : sine freq=70 slide=-1.4 sustain=0.04 decay=0.3 punch=1 vol=0.9 ; noise freq=900 sustain=0.03 decay=0.2 lpf=1400 vol=0.55 seed=11
boss_devastator_drum : noise freq=500 attack=0.01 sustain=0.1 decay=0.6 lpf=1200 lpfsweep=-0.4 vol=0.6 ; sine freq=90 slide=-0.9 sustain=0.06 decay=0.4 punch=0.8 vol=0.6 ; noise freq=4000 hpf=2000 delay=0.1 sustain=0.2 decay=0.4 vol=0.2
boss_devastator_saw : saw freq=620 vib=0.06 vibspeed=30 attack=0.02 sustain=0.5 decay=0.3 lpf=3200 vol=0.3 ; noise freq=7000 hpf=3500 sustain=0.5 decay=0.3 vol=0.15
captain_cannon [Audio/Character/boss/captain/cannon] : noise freq=500 sustain=0.05 decay=0.5 punch=1 lpf=1400 vol=0.8 ; sine freq=70 slide=-1 sustain=0.05 decay=0.4 vol=0.8
captain_keg_throw [Audio/Character/boss/captain/keg_throw] : noise freq=2500 hpf=800 slide=-1.5 sustain=0.04 decay=0.12 vol=0.5 ; sine freq=300 slide=-2 sustain=0.02 decay=0.1 vol=0.3
captain_tide [Audio/Character/boss/captain/tide] : noise freq=1200 slide=1 attack=0.05 sustain=0.25 decay=0.4 lpf=2200 lpfsweep=-1 vol=0.6 ; saw freq=160 slide=-0.8 sustain=0.2 decay=0.3 lpf=900 vol=0.35
""";

    /// <summary>The two music loops: the home screen's and the run's.</summary>
    public static readonly (string name, string[] paths, string text)[] Music =
    {
        ("music_home", new[] { "Audio/Music/music_home" }, """
bpm=100 steps=4
# bass
square freq=110 attack=0.005 sustain=0.12 decay=0.08 duty=0.5 vol=0.32 lpf=900 | C2 . C3 . G2 . C3 . A1 . A2 . E2 . A2 . F1 . F2 . C2 . F2 . G1 . G2 . D2 . G2 .
# lead
triangle freq=440 attack=0.01 sustain=0.22 decay=0.15 vol=0.4 vib=0.015 vibspeed=5 | E4 - G4 . C5 - B4 . A4 - - . E4 - G4 . A4 - C5 . B4 - A4 . G4 - - . D4 - F4 .
# chords
square freq=262 attack=0.01 sustain=0.05 decay=0.1 duty=0.25 vol=0.12 lpf=2500 | . . E3 . . . G3 . . . C4 . . . E3 . . . A3 . . . C4 . . . G3 . . . B3 .
# hats
noise freq=9000 sustain=0.005 decay=0.03 hpf=4000 vol=0.12 | x . x . x . x . x . x . x . x . x . x . x . x . x . x . x . x .
"""),
        ("music_ingame", new[] { "Audio/Music/music_ingame" }, """
bpm=140 steps=4
# driving bass
square freq=110 attack=0.003 sustain=0.06 decay=0.05 duty=0.4 vol=0.34 lpf=1100 | E2 E2 E3 E2 E2 E2 D3 E2 C2 C2 C3 C2 D2 D2 D3 B1 E2 E2 E3 E2 E2 E2 G2 E2 C2 C2 C3 C2 D2 D2 B1 D2
# lead
square freq=440 attack=0.005 sustain=0.18 decay=0.08 duty=0.3 vol=0.18 lpf=3500 vib=0.01 vibspeed=6 | E4 . G4 . B4 - A4 . G4 . E4 . D4 - E4 . G4 . A4 . B4 - D5 . B4 . A4 - G4 . E4 -
# kick
sine freq=110 slide=-4 sustain=0.02 decay=0.12 vol=0.8 | x . . . x . . . x . . . x . . . x . . . x . . . x . . . x . x .
# snare
noise freq=3000 sustain=0.01 decay=0.12 lpf=6000 vol=0.35 | . . . . x . . . . . . . x . . . . . . . x . . . . . . . x . . x
# hats
noise freq=10000 sustain=0.003 decay=0.025 hpf=5000 vol=0.1 | x x x x x x x x x x x x x x x x x x x x x x x x x x x x x x x x
"""),
    };
}
