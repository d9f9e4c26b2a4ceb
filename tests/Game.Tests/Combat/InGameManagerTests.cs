/*
 * Exercises the static state that InGameManager holds for a whole run: the FAKE_ handicap values,
 * the counter of damage identities, the pause flag with the time scale, camera shake, warnings and
 * slow motion. Inputs come from singletons such as GameDataManager and GameSetting or from
 * components on new GameObjects, so these are set up before the manager is called. Tests that
 * involve time then step the engine loop and compare the state at chosen frames. The last two
 * tests read the collision table of the physics layers, which is ready without any setup of their
 * own.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Level.Room;
using Game.Level.Run;
using Game.Level.View;

namespace Game.Tests.Combat;

/// <summary>The run-wide combat state: handicap from the power check, damage identities, pause, shake and the layer table.</summary>
public class InGameManagerTests : GameTest
{
    /// <summary>
    /// The starting value of 9 separates "left alone" from "reset to 0". The handicap follows the
    /// points missing, not their share: 7000 - 5300 = 1700 points give 1.1 damage and 0.67 HP,
    /// while 1000 points, the whole requirement, give only 0.75 and 0.6.
    /// </summary>
    public static TheoryData<int, float, GameMode, int, int, bool, float, float, float> PowerCases => new()
    {
        // required, power, mode, world, difficulty → answer, FAKE_DAM_ENEMY, FAKE_HP_ENEMY, FAKE_HP_HERO (earlier values 9, 9, 9)
        { 0, 100f, GameMode.StoryMode, 2, 0, true, 9f, 9f, 9f },          // R < 1 keeps the earlier values
        { 7000, 7000f, GameMode.StoryMode, 2, 0, true, 0f, 0f, 0f },      // P ≥ R resets
        { 7000, 9000f, GameMode.Endless, 3, 1, true, 0f, 0f, 0f },
        { 7000, 5300f, GameMode.StoryMode, 1, 0, false, 0f, 0f, 0f },     // world 1, difficulty 0: no handicap
        { 7000, 5300f, GameMode.StoryMode, 2, 0, false, 1.1f, 0.67f, -0.25f },
        { 7000, 5300f, GameMode.StoryMode, 1, 1, false, 1.1f, 0.67f, -0.25f },
        { 7000, 5300f, GameMode.Endless, 1, 0, false, 1.1f, 0.67f, -0.25f },
        { 1000, 0f, GameMode.StoryMode, 2, 0, false, 0.75f, 0.6f, -0.25f },
    };

    [Theory]
    [MemberData(nameof(PowerCases))]
    public void CheckPowerToPlay_sets_the_handicap_from_the_missing_power(int required, float power, GameMode mode, int world, int difficulty,
        bool expected, float dam, float hpEnemy, float hpHero)
    {
        // These fields are static and outlive a call, so they get known values first; otherwise an
        // untouched field could pass as a result.
        InGameManager.FAKE_DAM_ENEMY = InGameManager.FAKE_HP_ENEMY = InGameManager.FAKE_HP_HERO = 9f;
        InGameManager.FAKE_SPEED_ENEMY = 0.5f;
        var run = GameDataManager.getInstance();
        run.m_GameMode = mode;
        run.m_Difficulty = (MissionDifficulty)difficulty;
        // CheckPowerToPlay takes the world and the required power from the current mission and
        // only the hero's total power from its argument.
        run.m_CurMission = new RoomModel { m_WorldID = world, m_PowerRequire = required };

        bool ok = InGameManager.CheckPowerToPlay(new HeroModel { m_TotalPower = power });

        Assert.Equal(expected, ok);
        Assert.Equal(dam, InGameManager.FAKE_DAM_ENEMY, 4);
        Assert.Equal(hpEnemy, InGameManager.FAKE_HP_ENEMY, 4);
        Assert.Equal(hpHero, InGameManager.FAKE_HP_HERO, 4);
        // Only a reset clears the enemy speed handicap.
        Assert.Equal(expected && required >= 1 ? 0f : 0.5f, InGameManager.FAKE_SPEED_ENEMY);
    }

    /// <summary>
    /// The counter goes on with 3 in the second scene, so a new hit cannot repeat an identity that
    /// a damage history already holds.
    /// </summary>
    [Fact]
    public void Damage_identities_count_on_across_a_scene_change_and_the_parents_are_made_again()
    {
        SceneManager.Register("IdsA", static _ => new GameObject("a"));
        SceneManager.Register("IdsB", static _ => new GameObject("b"));
        SceneManager.LoadScene("IdsA");
        // The scene change is carried out by the loop, so one frame has to run before the new
        // scene is used.
        EngineLoop.Run(1);
        Assert.Equal(1, InGameManager.GenDamInstanceID());
        Assert.Equal(2, InGameManager.GenDamInstanceID());
        var bullets = InGameManager.GetBulletParent();
        Assert.Same(bullets, InGameManager.GetBulletParent());
        Assert.Equal("BulletParent", bullets.name);

        SceneManager.LoadScene("IdsB");
        EngineLoop.Run(1);
        Assert.Equal(3, InGameManager.GenDamInstanceID());
        // The parent belongs to the scene and is destroyed with it, so a kept reference goes
        // stale; GetBulletParent has to be asked again.
        Assert.True(bullets.IsDestroyed);
        Assert.False(InGameManager.GetBulletParent().IsDestroyed);
        // Searching inactive objects too shows that the scene change left no second manager
        // behind.
        Assert.Single(EngineObject.FindObjectsOfType<InGameManager>(true));
    }

    /// <summary>
    /// The pause is a flag and not a counter, so one resume ends any number of pauses.
    /// </summary>
    [Fact]
    public void Pausing_twice_and_resuming_once_resumes_and_animations_run_again()
    {
        var mover = new GameObject("mover");
        mover.transform.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        EngineLoop.Run(6);
        InGameManager.PauseGame();
        InGameManager.PauseGame();
        Assert.True(InGameManager.IS_PAUSE);
        Assert.Equal(0f, Time.timeScale);
        float at = mover.transform.position.X;

        InGameManager.ResumeGame(0f);
        Assert.False(InGameManager.IS_PAUSE);
        Assert.Equal(1f, Time.timeScale);
        EngineLoop.Run(6);
        // The tween covers 10 units in a second, so six frames move it about 1 unit, and the
        // threshold of 0.5 leaves room for a frame of difference.
        Assert.True(mover.transform.position.X > at + 0.5f, "the tween paused with the game moves again");
    }

    [Fact]
    public void With_a_run_controller_pause_stops_the_combatants_and_resume_waits_its_count_down()
    {
        // The run controller has to exist before the pause, since it makes the pause reach the
        // combatants and the resume count down.
        new GameObject("run").AddComponent<SceneStoryMode>();
        var enemy = new GameObject("enemy").AddComponent<CharacterBase>();
        InGameManager.PauseGame();
        Assert.True(enemy.IS_PAUSE);
        InGameManager.ResumeGame(1f);
        // Game time is at scale 0 here, so a count down on game time would never finish. After 30
        // frames half of the second is left; 40 more bring it to about 1.17 s.
        EngineLoop.Run(30); // half a second of real time
        Assert.True(InGameManager.IS_PAUSE);
        Assert.True(enemy.IS_PAUSE);
        EngineLoop.Run(40);
        Assert.False(InGameManager.IS_PAUSE);
        Assert.False(enemy.IS_PAUSE);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]  // forced: the camera's own shake still honours the switch
    public void A_shake_follows_the_player_switch_unless_forced(bool shakeSetting, bool forge, bool shakes)
    {
        GameSetting.getInstance().SHAKE_CAM = shakeSetting;
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        // The controller shares its object with a Camera and must be there before ShakeCam is
        // called, which finds it without being handed a reference.
        var ctl = cam.AddComponent<GameCameraController>();
        InGameManager.ShakeCam(0.3f, 4, 5f, forge);
        Assert.Equal(shakes, ctl.m_CamShake.isShaking);
    }

    /// <summary>
    /// The delta is taken off the whole width and height, half on each side: a delta of 2 leaves x
    /// from 1 to 19 and y from 1 to 9, so (1, 1) lies on the edge and counts. A delta of -5 makes
    /// the height 15, so y reaches 12.5 and 12 is inside.
    /// </summary>
    public static TheoryData<float, float, float, bool> ScreenCases => new()
    {
        // point (x, y), delta → on screen; the view is 20 × 10 around (10, 5)
        { 10f, 5f, 0f, true },
        { 0f, 0f, 0f, true },     // a corner of the view counts
        { 0f, 0f, 1f, false },    // the view shrunk by the delta leaves the corner out
        { 1f, 1f, 2f, true },
        { 20.01f, 5f, 0f, false }, // right of the view
        { 10f, -0.01f, 0f, false }, // below it
        { 10f, 12f, -5f, true },   // a negative delta grows the view
    };

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void The_screen_test_is_the_camera_view_shrunk_by_the_delta(float x, float y, float delta, bool inside)
    {
        var cam = new GameObject("cam");
        cam.transform.position = new Vector3(10f, 5f, 0f);
        var ctl = cam.AddComponent<GameCameraController>();
        ctl.m_WidthToView = 20f;
        ctl.m_HeightToView = 10f;
        InGameManager.getInstance().m_Cam = ctl;
        Assert.Equal(inside, InGameManager.CheckPointInsideScreen(new Vector3(x, y, 0f), delta));
        // The two tests must agree for every case, so a change to one has to be made in the other.
        Assert.Equal(InGameManager.CheckPointInsideCamera(new Vector3(x, y, 0f), delta), InGameManager.CheckPointInsideScreen(new Vector3(x, y, 0f), delta));
    }

    /// <summary>
    /// A missing camera gives true instead of an error, so code that depends on being on screen
    /// still runs in a scene without one.
    /// </summary>
    [Fact]
    public void Without_a_camera_every_point_counts_as_on_screen()
    {
        Assert.True(InGameManager.CheckPointInsideScreen(new Vector3(1000f, -1000f, 0f), 0f));
    }

    [Fact]
    public void A_shake_asked_for_while_the_camera_shakes_is_dropped()
    {
        GameSetting.getInstance().SHAKE_CAM = true;
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        var ctl = cam.AddComponent<GameCameraController>();
        InGameManager.ShakeCam(0.3f, 2, 5f, false);
        // Differs from the first call only in its count of 50, so a shake still running after two
        // seconds would mean that it had replaced the first.
        InGameManager.ShakeCam(0.3f, 50, 5f, false);
        EngineLoop.Run(120); // two short legs, long over; fifty would still be running
        Assert.False(ctl.m_CamShake.isShaking);
    }

    [Fact]
    public void A_warning_sign_shows_after_its_delay_of_game_time_and_not_before()
    {
        var prefabs = Game.Core.Assets.GamePrefabManager.getInstance();
        prefabs.LoadPrefabs();
        var template = prefabs.m_PrefWarningSingle;
        Assert.NotNull(template);
        // Both signs are requested at the same moment with different delays, which shows that each
        // waits on its own and the second does not displace the first.
        InGameManager.ShowWarning(new Vector3(3f, 1f, 0f), 0.5f, 1.3f);
        InGameManager.ShowWarning(new Vector3(6f, 1f, 0f), 1f, 1.3f);
        EngineLoop.Run(20, 0.02f); // 0.4 s
        // The template may have no bin before its first spawn, so a null bin counts as zero signs.
        Assert.Equal(0, ObjectPool.GetBin(template!)?.spawnedCount ?? 0);
        EngineLoop.Run(10, 0.02f); // 0.6 s: the first
        Assert.Equal(1, ObjectPool.GetBin(template!)!.spawnedCount);
        EngineLoop.Run(25, 0.02f); // 1.1 s: both
        Assert.Equal(2, ObjectPool.GetBin(template!)!.spawnedCount);
    }

    /// <summary>
    /// The start sets both the time scale and the skeleton flag, and the end has to restore both,
    /// or the game would stay slow or the flag would stay on.
    /// </summary>
    [Fact]
    public void Slow_motion_runs_game_time_at_a_fraction_until_it_ends()
    {
        InGameManager.DoSlowMotionStart();
        Assert.Equal(0.15f, Time.timeScale);
        Assert.True(InGameManager.SKELETON_FORCE_SCALED_TIME);
        InGameManager.DoSlowMotionEnd();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(InGameManager.SKELETON_FORCE_SCALED_TIME);
    }

    /// <summary>
    /// Each row names two layers and whether they collide. HeroGround and HeroWall stop the hero's
    /// side only, and EnemyWall stops zombies only, so terrain can hold one side and let the other
    /// through.
    /// </summary>
    [Theory]
    [InlineData(PhysicsManager.Hero, PhysicsManager.Ground, true)]
    [InlineData(PhysicsManager.Hero, PhysicsManager.HeroGround, true)]
    [InlineData(PhysicsManager.Zombie, PhysicsManager.HeroGround, false)]
    [InlineData(PhysicsManager.Hero, PhysicsManager.Zombie, false)]
    [InlineData(PhysicsManager.HeroHitBox, PhysicsManager.Zombie, true)]
    [InlineData(PhysicsManager.HeroHitBox, PhysicsManager.HeroWall, true)]
    [InlineData(PhysicsManager.Zombie, PhysicsManager.HeroWall, false)]
    [InlineData(PhysicsManager.Zombie, PhysicsManager.EnemyWall, true)]
    [InlineData(PhysicsManager.Hero, PhysicsManager.EnemyWall, false)]
    [InlineData(PhysicsManager.ZombieBullet, PhysicsManager.HeroHitBox, true)]
    [InlineData(PhysicsManager.ZombieBullet, PhysicsManager.Zombie, false)]
    [InlineData(PhysicsManager.Zombie, PhysicsManager.Zombie, false)]
    [InlineData(PhysicsManager.Zombie, PhysicsManager.Ground, true)]
    [InlineData(PhysicsManager.EnemySensor, PhysicsManager.Ground, true)]
    [InlineData(PhysicsManager.EnemySensor, PhysicsManager.HeroBulletHit, false)]
    [InlineData(PhysicsManager.EnemySensor, PhysicsManager.Zombie, false)]
    [InlineData(PhysicsManager.EnemySensor, PhysicsManager.EnemySensor, false)]
    public void The_layer_table_is_set_at_every_boot(string a, string b, bool meet)
    {
        int la = LayerMask.NameToLayer(a), lb = LayerMask.NameToLayer(b);
        // An unknown layer name gives -1, so this catches a missing layer before its number is
        // used in the table.
        Assert.True(la >= 8 && lb >= 8);
        Assert.Equal(meet, !Physics2D.GetIgnoreLayerCollision(la, lb));
        var pm = PhysicsManager.getInstance();
        // The field is a bit mask, not a layer number: layer 10, for example, would be 1 << 10 =
        // 1024.
        Assert.Equal(1 << LayerMask.NameToLayer(PhysicsManager.ZombieBullet), pm.m_LayerZombieBullet.value);
    }

    /// <summary>
    /// Walks all 32 layers and compares the sensor's entry with the zombie's, so a layer added or
    /// changed for zombies alone fails here and its name is reported.
    /// </summary>
    [Fact]
    public void Enemy_terrain_sensors_meet_every_layer_their_enemy_meets_but_hero_bullets()
    {
        int sensor = LayerMask.NameToLayer(PhysicsManager.EnemySensor), zombie = LayerMask.NameToLayer(PhysicsManager.Zombie);
        int bullets = LayerMask.NameToLayer(PhysicsManager.HeroBulletHit);
        for (int layer = 0; layer < 32; layer++)
        {
            // Hero bullets are the intended difference, and the sensor's own layer is covered by a
            // row of the table test.
            if (layer == bullets || layer == sensor) continue;
            Assert.True(Physics2D.GetIgnoreLayerCollision(sensor, layer) == Physics2D.GetIgnoreLayerCollision(zombie, layer),
                $"layer {layer} ({LayerMask.LayerToName(layer)})");
        }
    }
}
