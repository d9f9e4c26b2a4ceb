/*
 * Checks the sound catalogue and the manager that plays its clips. SoundConfig holds the clips and
 * picks one, with a volume, for each game event; SoundManager plays it on a pooled AudioSource and
 * counts the busy ones. The tests read the result from that count, from the playing sources under
 * the manager, or from its list of loops. Both objects are reached through getInstance, and
 * one-shot sources go back to the pool only as EngineLoop.Run steps frames.
 */
using System.Reflection;
using Engine.UI;
using Game.Core.Audio;

namespace Game.Tests.Core;

public class SoundTests : GameTest
{
    /// <summary>
    /// Reflection finds the public AudioClip fields, so a clip added to the catalogue is checked
    /// without a change here. A field of another type, such as an array of clips, is not picked up.
    /// </summary>
    private static IEnumerable<FieldInfo> ClipFields() =>
        typeof(SoundConfig).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioClip));

    [Fact]
    public void Every_clip_of_the_catalogue_exists_and_the_catalogue_outlives_scenes()
    {
        Assert.True(Resources.Exists(SoundConfig.TEMPLATE_PATH));
        var config = SoundConfig.getInstance();
        // A clip counts as missing when the field is null or the clip has no length; the field
        // names are collected so that a failure lists them all.
        var missing = ClipFields().Where(f => f.GetValue(config) is not AudioClip c || c.length <= 0f).Select(f => f.Name).ToList();
        Assert.Empty(missing);

        SceneManager.Register("SoundA", _ => { });
        SceneManager.LoadScene("SoundA");
        Assert.Same(config, SoundConfig.getInstance());
    }

    /// <summary>
    /// Three clips are cleared, one each of music, interface and enemy sounds. The enemy clip
    /// staying null shows that the reload is limited to the first two groups.
    /// </summary>
    [Fact]
    public void CheckReloadSounds_fills_missing_music_and_interface_clips_only()
    {
        var config = SoundConfig.getInstance();
        config.music_home = null;
        config.sfx_click = null;
        config.sfx_enemy_hit = null;
        config.CheckReloadSounds();
        Assert.NotNull(config.music_home);
        Assert.NotNull(config.sfx_click);
        Assert.Null(config.sfx_enemy_hit);
    }

    /// <summary>The last source the manager handed out, with its clip and volume.</summary>
    private static (string clip, float volume)? Last(Action play)
    {
        var sm = SoundManager.getInstance();
        // An unchanged busy count means the call played nothing, which is reported as null.
        // Otherwise the last playing source in child order is read, which is the right one while
        // nothing else is playing.
        int before = sm.BusyCount;
        play();
        if (sm.BusyCount == before) return null;
        var src = sm.GetComponentsInChildren<AudioSource>(false).Last(s => s.isPlaying);
        return (src.clip!.name, src.volume);
    }

    /// <summary>
    /// Each row gives a label for failures, the call, the expected clip and its volume. A null clip
    /// means the helper must stay silent, as for the laser gun or shot type 2; the 0 volume is then
    /// not compared. The death rows probe the choice by number: 7 and 13 give the normal sound, 14
    /// the liquid one and 17 the boom, while the boss flag gives the boss sound.
    /// </summary>
    public static IEnumerable<object?[]> Helpers() => new[]
    {
        new object?[] { "hit female", (Action<SoundConfig>)(c => c.PlaySoundHitHero(true)), "hero_hit_female", 0.5f },
        new object?[] { "hit male", (Action<SoundConfig>)(c => c.PlaySoundHitHero(false)), "hero_hit_male", 0.7f },
        new object?[] { "jump", (Action<SoundConfig>)(c => c.PlaySoundHeroJump()), "hero_jump", 1f },
        new object?[] { "pet attack", (Action<SoundConfig>)(c => c.GetSoundAtkPet()), "pet_atk", 0.65f },
        new object?[] { "pet special", (Action<SoundConfig>)(c => c.GetSoundAtkPetSpecial()), "pet_atk_special", 0.65f },
        new object?[] { "pet flight", (Action<SoundConfig>)(c => c.GetPetFly()), "pet_fly_loop", 0.5f },
        new object?[] { "enemy hit", (Action<SoundConfig>)(c => c.PlaySoundEnemyHitted()), "sfx_enemy_hit", 0.25f },
        new object?[] { "rifle", (Action<SoundConfig>)(c => c.PlaySoundEnemyFire("Rifle")), "sfx_enemy_fire_rifle", 0.25f },
        new object?[] { "rocket enum", (Action<SoundConfig>)(c => c.PlaySoundEnemyFire(TestGun.Rocket)), "sfx_enemy_fire_rocket", 0.25f },
        new object?[] { "laser gun", (Action<SoundConfig>)(c => c.PlaySoundEnemyFire("Laser")), null, 0f },
        new object?[] { "gunner attack", (Action<SoundConfig>)(c => c.PlaySoundEnemyAttack(false)), null, 0f },
        new object?[] { "melee attack", (Action<SoundConfig>)(c => c.PlaySoundEnemyAttack(true)), "zombie_melee_attack_1", 1f },
        new object?[] { "melee type 2", (Action<SoundConfig>)(c => c.PlaySoundEnemyMeleeAttack(3)), "zombie_melee_attack_2", 1f },
        new object?[] { "shot type 1", (Action<SoundConfig>)(c => c.PlaySoundEnemyShot(1)), "enemy_shot_small", 1f },
        new object?[] { "shot type 2", (Action<SoundConfig>)(c => c.PlaySoundEnemyShot(2)), null, 0f },
        new object?[] { "boss death", (Action<SoundConfig>)(c => c.PlaySoundEnemyDie(true, 8)), "sfx_enemy_die_boss", 1f },
        new object?[] { "death 7", (Action<SoundConfig>)(c => c.PlaySoundEnemyDie(false, 7)), "sfx_enemy_die_normal", 1f },
        new object?[] { "death 13", (Action<SoundConfig>)(c => c.PlaySoundEnemyDie(false, 13)), "sfx_enemy_die_normal", 1f },
        new object?[] { "death 14", (Action<SoundConfig>)(c => c.PlaySoundEnemyDie(false, 14)), "sfx_enemy_die_liquid", 1f },
        new object?[] { "death 17", (Action<SoundConfig>)(c => c.PlaySoundEnemyDie(false, 17)), "sfx_enemy_die_boom", 1f },
        new object?[] { "shield block", (Action<SoundConfig>)(c => c.PlaySoundEnemyShieldBlock()), "enemy_shield_block", 0.6f },
        new object?[] { "throw", (Action<SoundConfig>)(c => c.PlaySoundEnemyThrow()), "enemy_throw", 0.6f },
        new object?[] { "bomb drop", (Action<SoundConfig>)(c => c.PlaySoundEnemyBombDrop()), "enemy_bomb_drop", 0.6f },
        new object?[] { "bat death", (Action<SoundConfig>)(c => c.PlaySoundEnemyBatDie()), "enemy_bat_die", 1f },
        new object?[] { "spider crawl", (Action<SoundConfig>)(c => c.PlaySoundSpiderCrawl()), "enemy_spider_crawl", 0.5f },
        new object?[] { "string shot", (Action<SoundConfig>)(c => c.PlaySoundSpiderString()), "enemy_spider_string", 0.7f },
        new object?[] { "ring burst", (Action<SoundConfig>)(c => c.PlaySoundEnemyRingBurst()), "enemy_ring_burst", 0.6f },
        new object?[] { "starfish dive", (Action<SoundConfig>)(c => c.PlaySoundEnemyStarfishDive()), "enemy_starfish_dive", 0.6f },
        new object?[] { "starfish beams", (Action<SoundConfig>)(c => c.PlaySoundEnemyStarfishLaser()), "enemy_starfish_laser", 0.7f },
        new object?[] { "plain death", (Action<SoundConfig>)(c => c.PlaySoundEnemyDieNormal()), "sfx_enemy_die_normal", 1f },
        new object?[] { "boom warning", (Action<SoundConfig>)(c => c.PlaySoundEnemyBoomWarning()), "sfx_enemy_ticky_attack", 1f },
        new object?[] { "boss intro", (Action<SoundConfig>)(c => c.PlaySoundBossIntroAppear()), "ui_open_chest", 1f },
        new object?[] { "sandman", (Action<SoundConfig>)(c => c.PlaySoundSkillEnterSandman()), "skill_EnterSandman", 1f },
    };

    /// <summary>
    /// Declared only for these tests, so the rocket row shows that PlaySoundEnemyFire accepts an
    /// enum it has no knowledge of, as well as a plain string.
    /// </summary>
    private enum TestGun { Default, Rifle, Sniper, Rocket }

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Play_helpers_use_their_clip_and_volume(string what, Action<SoundConfig> play, string? clip, float volume)
    {
        var config = SoundConfig.getInstance();
        var got = Last(() => play(config));
        if (clip is null) Assert.True(got is null, what);
        else
        {
            Assert.True(got is not null, what);
            Assert.Equal(clip, got!.Value.clip);
            Assert.Equal(volume, got.Value.volume, 3);
        }
    }

    /// <summary>
    /// The name code is tried first: WeaponBlizzard keeps its own clip although a Tanker in pose 2
    /// would otherwise get wp_big_auto_2. For gun_x the class decides, and the pose picks the
    /// numbered variant where there is one. Rocket and Assault both end at the small automatic
    /// sounds.
    /// </summary>
    [Theory]
    [InlineData("Weapon_0.4.2", "Assault", 1, "wp_sniper")]
    [InlineData("WeaponBlizzard", "Tanker", 2, "wp_blizzard")]
    [InlineData("gun_x", "Tanker", 1, "wp_big_auto_1")]
    [InlineData("gun_x", "Tanker", 2, "wp_big_auto_2")]
    [InlineData("gun_x", "Hitman", 2, "wp_hitman_2")]
    [InlineData("gun_x", "Sniper", 2, "wp_sniper")]
    [InlineData("gun_x", "Assault", 2, "wp_small_auto_2")]
    [InlineData("gun_x", "Rocket", 1, "wp_small_auto_1")]
    public void Gun_sounds_go_by_name_code_then_class_and_pose(string nameCode, string heroClass, int pose, string clip)
    {
        Assert.Equal(clip, SoundConfig.getInstance().GetSoundWeapon(nameCode, heroClass, pose)!.name);
    }

    /// <summary>
    /// The match is case-sensitive, so the lower-case firecracker gets null. Weapon_0.4.2 has a gun
    /// sound in the test above but no perk sound, so callers must be ready for null.
    /// </summary>
    [Theory]
    [InlineData("WeaponPineShooter", "sfx_wp_pinegun_perk")]
    [InlineData("WeaponFireCracker", "sfx_wp_firecracker_2")]
    [InlineData("weaponfirecracker", null)]
    [InlineData("Weapon_0.4.2", null)]
    public void Perk_gun_sounds_need_the_exact_name_code(string nameCode, string? clip)
    {
        Assert.Equal(clip, SoundConfig.getInstance().GetSoundPerkWeapon(nameCode)?.name);
    }

    [Fact]
    public void A_one_shot_source_returns_to_the_pool_after_its_length_in_real_time()
    {
        // Game time is stopped, so the source can only come back if its length is counted in real
        // time.
        Time.timeScale = 0f;
        var sm = SoundManager.getInstance();
        var clip = SoundConfig.getInstance().sfx_open_chest!;
        var src = sm.PlaySound(clip, false, 1f);
        Assert.NotNull(src);
        Assert.Equal(1, sm.BusyCount);
        // The margin is three frames on either side of the clip's end: a clip of 1 s is still busy
        // after 57 frames and released after 63.
        EngineLoop.Run((int)(clip.length * 60f) - 3);
        Assert.Equal(1, sm.BusyCount);
        EngineLoop.Run(6);
        Assert.Equal(0, sm.BusyCount);
        Assert.False(src!.gameObject.activeSelf);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// A clip that is already looping is not started twice: the second call returns null and the
    /// first source plays on. After StopSoundLoop the same clip can be started again.
    /// </summary>
    [Fact]
    public void A_loop_starts_once_and_StopSoundLoop_returns_its_source()
    {
        var sm = SoundManager.getInstance();
        var loop = SoundConfig.getInstance().sfx_flame_loop!;
        var first = sm.PlaySound(loop, true, 0.5f);
        Assert.NotNull(first);
        Assert.Null(sm.PlaySound(loop, true, 0.5f));
        // More than three seconds pass, to show that the timed return of one-shots does not take a
        // loop's source.
        EngineLoop.Run(200);
        Assert.True(first!.isPlaying);
        Assert.Single(sm.m_ListLoops);

        sm.StopSoundLoop(loop);
        Assert.Empty(sm.m_ListLoops);
        Assert.False(first.isPlaying);
        sm.StopSoundLoop(loop); // nothing plays it: nothing happens
        Assert.NotNull(sm.PlaySound(loop, true, 0.5f));
    }

    /// <summary>
    /// SetSoundOn and SetMusicOn only store the choice; UpdateSoundMusicSetup applies it. Until
    /// then a one-shot still plays, and afterwards PlaySound returns null for it.
    /// </summary>
    [Fact]
    public void Switches_skip_one_shots_and_silence_loops_with_the_music()
    {
        var sm = SoundManager.getInstance();
        var config = SoundConfig.getInstance();
        SoundManager.SetSoundOn(false);
        SoundManager.SetMusicOn(false);
        Assert.NotNull(sm.PlaySound(config.sfx_click, false, 1f)); // stored, not applied yet
        sm.UpdateSoundMusicSetup();
        Assert.False(SoundManager.GetSoundOn());
        Assert.Null(sm.PlaySound(config.sfx_click, false, 1f));
        // A loop gets a source even with both switches off. It sits on the music channel, so the
        // music switch silences it and it can be heard again later without a new PlaySound call.
        var loop = sm.PlaySound(config.sfx_flame_loop, true, 1f);
        Assert.NotNull(loop);
        Assert.False(AudioSwitches.musicOn);
        Assert.Equal(AudioChannel.Music, loop!.channel);

        SoundManager.SetMusicOn(true);
        SoundManager.SetSoundOn(true);
        sm.UpdateSoundMusicSetup();
        Assert.True(AudioSwitches.musicOn && AudioSwitches.soundOn);
        Assert.True(loop.isPlaying);
        Assert.Null(sm.PlaySound(null, false, 1f));
    }

    /// <summary>
    /// The frame mixes two one-shots with a loop that is asked for each time. The warm-up of 300
    /// frames, about 5 s, lets the pool grow and sources come back, so the measured frames can
    /// reuse them.
    /// </summary>
    [Fact]
    public void Playing_effects_in_steady_state_allocates_nothing()
    {
        var sm = SoundManager.getInstance();
        var config = SoundConfig.getInstance();
        void Frame()
        {
            config.PlaySoundEnemyHitted();
            config.PlaySoundEnemyFire("Rifle");
            config.GetPetFly();
            EngineLoop.Run(1);
        }
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => { for (int i = 0; i < 300; i++) Frame(); },
            measured: () => { for (int i = 0; i < 300; i++) Frame(); });
        // 600 requests for the flight loop have left one entry, since a running loop is not added
        // again.
        Assert.Single(sm.m_ListLoops);
    }

    [Fact]
    public void A_sound_button_plays_the_click_when_pressed()
    {
        var canvas = UIBuilder.ScreenCanvas("C");
        var button = UIBuilder.Button("B", canvas.transform, "OK", new Vector2(100, 40));
        button.gameObject.AddComponent<SoundButton>();
        var sm = SoundManager.getInstance();
        // No frame runs between adding SoundButton and the press, so the component must react as
        // soon as it is added.
        button.Press();
        var src = sm.GetComponentsInChildren<AudioSource>(false).Single(s => s.isPlaying);
        Assert.Equal("ui_click", src.clip!.name);
    }
}
