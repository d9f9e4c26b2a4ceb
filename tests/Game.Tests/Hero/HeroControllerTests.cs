/*
 * Checks the hero's core by calling its state, idle, loading, pause and respawn methods directly
 * and then reading its fields, physics body and Spine animation tracks. Most tests begin with a
 * hero standing on a floor; those that need a special model or template spawn their own. Loading
 * copies the model into run data and copies the gun again for the hand, so several checks compare
 * references as well as values. Where a behaviour depends on time, the tests run simulated steps
 * of 0.02 s between the calls.
 */
using Game.Combat;
using Game.Hero;
using Game.Level.Room;

namespace Game.Tests.Hero;

/// <summary>The hero core: states and their animations, idle, set-up and loading, pause and resume.</summary>
public class HeroControllerTests : HeroTestBase
{
    /// <summary>
    /// The prefix of the animation name follows the gun's pose number, and without a gun it is
    /// "w1_". Roll is the exception with a plain "fall", while Hitted and Dance show the idle
    /// animation.
    /// </summary>
    [Theory]
    // state, gun pose (0: none), moving back, wall hug → animation, loops
    [InlineData(HeroState.Idle, 2, false, false, "w2_idle", true)]
    [InlineData(HeroState.Run, 2, false, false, "w2_run", true)]
    [InlineData(HeroState.Run, 2, true, false, "w2_runback", true)]
    [InlineData(HeroState.Run, 0, false, false, "w1_run", true)]      // no gun: "w1_"
    [InlineData(HeroState.Jump, 1, false, false, "w1_jump", true)]
    [InlineData(HeroState.Fall, 2, false, false, "w2_fall", false)]
    [InlineData(HeroState.Crouch, 2, false, false, "w2_crouch", true)]
    [InlineData(HeroState.Die, 2, false, false, "w2_die", false)]
    [InlineData(HeroState.Roll, 2, false, false, "fall", false)]
    [InlineData(HeroState.FlyParachute, 2, false, false, "w2_parasailing", true)]
    [InlineData(HeroState.Hitted, 2, false, false, "w2_idle", true)]
    [InlineData(HeroState.Dance, 0, false, false, "w1_idle", true)]
    [InlineData(HeroState.Fall, 2, false, true, "w2_wall_hug", true)] // a wall hug overrides every state
    [InlineData(HeroState.Run, 1, false, true, "w1_wall_hug", true)]
    public void Each_state_plays_its_animation(HeroState state, int pose, bool moveBack, bool wallHug, string anim, bool loop)
    {
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), Model(wallHug: wallHug ? 1f : 0f), start: false);
        hero.m_CurrentWeapon = pose == 0 ? null : new WeaponModel("g", false, 1f, 1f, false, false, false, false, 0f, 1) { m_PoseType = (WeaponPoseType)pose };
        hero.m_IsMoveBack = moveBack;
        if (wallHug)
        {
            // A wall hug takes three things here: the stat in the model, a detector that reports
            // the wall, and its side. The wall is on the right while the hero's move direction is
            // left.
            hero.m_OnPlatformDetect!.m_IsWallHug = true;
            hero.m_OnPlatformDetect.m_WallHugDirect = MoveDirect.Right;
            hero.m_MoveDirect = MoveDirect.Left;
        }
        // Forced, because a request for the state the hero is already in would otherwise be
        // ignored and leave the track untouched.
        hero.HandleStateChanged(state, true);
        var entry = hero.m_SkeletonAnim!.AnimationState.GetCurrent(0)!;
        Assert.Equal((anim, loop), (entry.Animation.Name, entry.Loop));
        Assert.Equal(state, hero.m_CurrentState);
    }

    [Fact]
    public void The_same_state_changes_nothing_unless_forced_and_a_missing_animation_keeps_the_track()
    {
        var hero = StandingHero();
        hero.HandleStateChanged(HeroState.Run, false);
        // The track entry is kept as a reference: replaying the same animation would create a new
        // entry with the same name, which a comparison of names could not reveal.
        var entry = hero.m_SkeletonAnim!.AnimationState.GetCurrent(0)!;
        hero.m_MoveDirect = MoveDirect.Left;
        hero.HandleStateChanged(HeroState.Run, false);
        Assert.Same(entry, hero.m_SkeletonAnim.AnimationState.GetCurrent(0));
        Assert.Equal(MoveDirect.Right, hero.m_TowardDirect); // the facing was not updated either

        // Forcing the same state replays the animation and also turns the hero. The negative x
        // scale of the skeleton holder mirrors the drawing to the left.
        hero.HandleStateChanged(HeroState.Run, true);
        Assert.NotSame(entry, hero.m_SkeletonAnim.AnimationState.GetCurrent(0));
        Assert.Equal(MoveDirect.Left, hero.m_TowardDirect);
        Assert.Equal(-1f, hero.m_SkeletonHolder!.localScale.X);

        // The rig has no animations for pose 7. The old run animation stays on the track and one
        // warning is logged, but the state still changes to Idle.
        hero.m_CurrentWeapon!.m_PoseType = (WeaponPoseType)7;
        int warnings = Debug.warningCount;
        hero.HandleStateChanged(HeroState.Idle, false);
        Assert.Equal("w2_run", Track0(hero));
        Assert.Equal(warnings + 1, Debug.warningCount); // "Anim not found: w7_idle"
        Assert.Equal(HeroState.Idle, hero.m_CurrentState);
    }

    [Theory]
    // state, standing, forced → idle after
    [InlineData(HeroState.Run, true, false, true)]
    [InlineData(HeroState.Run, false, false, false)]   // in the air
    [InlineData(HeroState.Jump, true, false, false)]
    [InlineData(HeroState.Crouch, true, false, false)]
    [InlineData(HeroState.Die, true, false, false)]
    [InlineData(HeroState.Jump, true, true, true)]
    [InlineData(HeroState.Win, true, true, false)]     // a win is final
    [InlineData(HeroState.Win, true, false, false)]
    public void DoIdle_keeps_its_guards(HeroState state, bool standing, bool force, bool idle)
    {
        var hero = StandingHero();
        // Only the detector's flag is changed and no step follows, so the detector cannot find the
        // floor again before DoIdle reads it.
        if (!standing) hero.m_OnPlatformDetect!.m_IsOnPlatform = false;
        hero.m_CurrentState = state;
        // A speed on both axes separates the two ways to idle: unforced, only the horizontal part
        // is cleared and -2 remains; forced, both become zero.
        hero.m_RigidBody!.velocity = new Vector2(4f, -2f);
        hero.DoIdle(force);
        Assert.Equal(idle ? HeroState.Idle : state, hero.m_CurrentState);
        // When a guard refuses, the state must stay as it was; the velocity, friction and jump
        // count are checked only for a real change to idle.
        if (!idle) return;
        Assert.Equal(force ? Vector2.Zero : new Vector2(0f, -2f), hero.m_RigidBody.velocity);
        Assert.Equal(1f, hero.GetFriction());
        Assert.Equal(0, hero.m_JumpCount);
    }

    [Theory]
    // reduction, cool-down after
    [InlineData(0.2f, 8f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0f, 10f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    public void The_cool_down_reduction_goes_on_the_heros_own_skills_and_never_compounds(float reduce, float coolDown)
    {
        // A reduction counts only strictly between 0 and 1: 0.2 turns 10 s into 10 * 0.8 = 8 s,
        // whereas 0, 1 and 1.5 leave the 10 s alone.
        var model = Model(cdReduce: reduce);
        var shared = new HeroSkill(HeroSkill.NameCode.Grenade, 10f) { m_CoolDownPvPMin = 6f, m_CoolDownPvPMax = 12f };
        model.m_ListSkill.Add(shared);
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), model);
        Assert.Equal(coolDown, hero.m_HeroDataCurrent!.m_ListSkill[0].m_CoolDown, 4);
        // The PvP minimum shrinks by the same factor, so with a reduction of 0.2 the 6 s become
        // 4.8 s.
        Assert.Equal(6f * coolDown / 10f, hero.m_HeroDataCurrent.m_ListSkill[0].m_CoolDownPvPMin, 4);

        // Loads the same model a second time. If the reduction were applied to already reduced
        // skills, 8 s would shrink further to 6.4 s.
        hero.SetHeroData(model);
        hero.LoadHeroData();
        Assert.Equal(coolDown, hero.m_HeroDataCurrent!.m_ListSkill[0].m_CoolDown, 4);
        Assert.Equal(10f, shared.m_CoolDown); // the model and its other copies keep theirs
        Assert.Equal(10f, hero.m_HeroData!.m_ListSkill[0].m_CoolDown);
    }

    [Fact]
    public void Loading_fills_the_magazine_and_takes_the_jump_move_speed_gun_and_size_of_the_model()
    {
        var model = Model(moveSpeed: 6.4f);
        model.m_Stat_SizeScale = 1.2f;
        // Starts with a nearly empty magazine, so the 30 bullets found after loading must come
        // from a refill and not from the copied value.
        model.m_Weapon!.m_CurBullets = 3;
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), model);
        Assert.Equal(30, hero.m_HeroDataCurrent!.m_Weapon!.m_CurBullets);
        // Two separate copies, so changes to the gun in hand do not reach the gun in the loaded
        // data. The name code shows that it is still the same weapon.
        Assert.NotSame(hero.m_HeroDataCurrent.m_Weapon, hero.m_CurrentWeapon); // the gun in hand is a copy
        Assert.Equal(hero.m_HeroDataCurrent.m_Weapon.m_NameCode, hero.m_CurrentWeapon!.m_NameCode);
        Assert.Equal(6.4f, hero.MoveSpeed);
        Assert.Equal(6.4f, hero.m_JumpSpeedX);
        Assert.Equal(1.2f, hero.transform.localScale.X, 4);
        Assert.NotSame(model, hero.m_HeroData); // the run's model is copied
        Assert.Equal(PlayTeam.Team_A, hero.m_PlayTeam);
        Assert.True(hero.m_OnPlatformDetect!.IS_HERO && hero.m_OnPlatformDetect.CHECK_ON_PHYSICS_OBJ);
        Assert.True(hero.m_OnPlatformDetect.m_WallLeftCheck!.m_JustCheckGround && hero.m_OnPlatformDetect.m_WallRightCheck!.m_JustCheckGround);
    }

    [Fact]
    public void Control_follows_the_mission_stop_and_pause()
    {
        var hero = StandingHero();
        Assert.True(hero.m_CanControl && hero.m_CanMove && hero.IS_ALIVE && hero.m_ZombieTargetAttack!.CAN_ATTACK);
        Assert.Equal(hero.transform.position.X, hero.m_RespawnPos.X, 3);
        Assert.True(hero.m_BloodBar!.transform.localScale.X > 0f);
        Assert.Equal("500", hero.m_LbHP!.text);

        // A pause takes away control and attackability, hides the blood bar by scaling it to zero
        // and switches off the input handler's object.
        hero.DoPause();
        Assert.True(hero.IS_PAUSE);
        Assert.False(hero.m_CanControl || hero.m_ZombieTargetAttack.CAN_ATTACK);
        Assert.Equal(0f, hero.m_BloodBar.transform.localScale.X);
        Assert.False(Handler.gameObject.activeSelf);
        var at = hero.transform.position;
        // The move order is given during the pause and not repeated. The hero must ignore it now,
        // yet run more than one unit within 20 steps after resuming.
        Input.MoveRight();
        Steps(20);
        Assert.Equal(at.X, hero.transform.position.X, 2); // the paused hero does not move

        hero.DoResume();
        Assert.True(hero.m_CanControl && !hero.IS_PAUSE && Handler.gameObject.activeSelf);
        Steps(20);
        Assert.True(hero.transform.position.X > at.X + 1f);
    }

    [Theory]
    [InlineData(1.0f, true)]  // 2 s left: the immortality starts again for them
    [InlineData(2.8f, false)] // 0.2 s left: it ends at resume
    public void Resuming_restarts_an_immortality_only_with_more_than_half_a_second_left(float pausedAfter, bool immortal)
    {
        var hero = StandingHero();
        hero.DoImmortal(3f, false, true);
        Assert.True(hero.IS_IMMORTAL);
        // Kept to compare after the resume: restarting the immortality for its remaining time must
        // leave this value as it was when first granted.
        float since = hero.TimeImmortal;
        // Rounded rather than cut off, since 2.8 / 0.02 in floating point may land just below 140
        // and would then lose a step.
        Steps((int)MathF.Round(pausedAfter / Step));
        hero.DoPause();
        hero.DoResume();
        Assert.Equal(immortal, hero.IS_IMMORTAL);
        // The coroutine must agree with the flag: a flag without a running coroutine would have
        // nothing left to end it.
        Assert.Equal(immortal, hero.immortalCoroutine is not null);
        if (immortal) Assert.Equal(since, hero.TimeImmortal);
        Assert.Equal(!immortal, hero.m_ZombieTargetAttack!.CAN_ATTACK);
    }

    [Fact]
    public void Resuming_in_the_middle_of_a_respawn_ends_it_at_the_respawn_point()
    {
        var hero = StandingHero();
        hero.m_RespawnPos = new Vector3(5f, 2f, 0f);
        // The waiting flag is set by hand in place of a real death. The resume must then finish
        // the respawn itself, and as no step runs in between, the position can be compared
        // exactly.
        hero.m_WaitRespawn = true;
        hero.DoPause();
        hero.DoResume();
        Assert.False(hero.m_WaitRespawn);
        Assert.Equal(new Vector3(5f, 2f, 0f), hero.transform.position);
        Assert.Equal(HeroState.Fall, hero.m_CurrentState);
    }

    [Fact]
    public void The_room_hp_record_and_the_death_report()
    {
        var hero = StandingHero();
        var events = new List<(string name, IReadOnlyDictionary<string, string>? data)>();
        Game.Services.XQGameLog.Sink = (n, d) => events.Add((n, d));
        // A loss left over from an earlier room. StartRoomReset must set it to zero and record the
        // current 500 hit points as the room's starting value.
        hero.m_InRoomHPLoss = 5f;
        hero.StartRoomReset();
        Assert.Equal((500f, 0f, 0f), (hero.m_StartRoomHP, hero.m_InRoomHPLoss, hero.m_ClearRoomHP));
        // The figures are set directly instead of through hits, and they fit together: 500 - 180 =
        // 320. The original damage of 200 differs from the loss, so the report cannot mix up the
        // two.
        hero.m_HeroDataCurrent!.m_HP = 320f;
        hero.m_InRoomHPLoss = 180f;
        hero.m_OriginDamReceive = 200f;
        // Has to come before the report, since it closes the room's record and the report gives
        // 320 as the final hit points.
        hero.ClearRoomReset();
        hero.m_MissionData = new RoomModel { m_WorldID = 2, m_RoomNumber = 4 };
        hero.LogEventHeroDie();
        var die = Assert.Single(events, e => e.name == Game.Services.XQGameLog.EVENT_HERO_DIE).data!;
        Assert.Equal(("2", "4", "500", "180", "320", "200"), (die["world"], die["room"], die["hp_start"], die["hp_change"], die["hp_end"], die["dmg_receive"]));
        Assert.Contains(events, e => e.name == "property:" + Game.Services.XQGameLog.PROPERTY_LAST_PERKS);
    }

    [Fact]
    public void Appear_and_dance_on_the_meta_screens()
    {
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), start: false);
        hero.IS_INGAME = false;
        hero.DoAppearAndDance();
        Assert.Equal(HeroState.Dance, hero.m_CurrentState);
        // With the body out of the simulation and its collider off, the hero stays where the
        // screen puts it and cannot fall or be pushed.
        Assert.False(hero.m_RigidBody!.simulated || hero.m_PhysicsCollider!.enabled || hero.m_CanControl);
        Assert.True(hero.m_Shadow!.activeSelf);
        Assert.Equal("w2_appear", Track0(hero));
        var st = hero.m_SkeletonAnim!.AnimationState;
        // One second is enough for the appear animation to finish and hand the track over to the
        // looping dance.
        Steps(50);
        Assert.Equal(("w2_dance", true), (Track0(hero), st.GetCurrent(0)!.Loop));
    }

    [Fact]
    public void Hero_templates_take_their_skeleton_from_the_provider_and_fall_back_to_the_gunner()
    {
        // Built from the same rig as the fallback but a separate asset, so only a comparison by
        // reference can tell whose skeleton a template received. For Hank the provider returns
        // null, which leads to the shared gunner asset.
        var own = new SkeletonDataAsset("JennyRig", () => Game.Art.Rigs.GunnerRig.Build());
        HeroSkeletons.Provider = code => code == "Jenny" ? own : null;
        var jenny = Resources.Load<GameObject>(HeroTemplate.PathOf("Jenny"))!.GetComponent<HeroController>()!;
        var hank = Resources.Load<GameObject>(HeroTemplate.PathOf("Hank"))!.GetComponent<HeroController>()!;
        Assert.Same(own, jenny.m_SkeletonAnim!.skeletonDataAsset);
        Assert.Same(Game.Art.Rigs.GunnerRig.Load(), hank.m_SkeletonAnim!.skeletonDataAsset);
        foreach (var code in Enum.GetNames<HeroNameCode>()) Assert.NotNull(Resources.Load<GameObject>(HeroTemplate.PathOf(code)));
    }

    /// <summary>
    /// Counts only the calls in which the base method reports a real landing, and passes its result
    /// on unchanged so that the hero behaves as usual.
    /// </summary>
    private sealed class LandingCountingHero : HeroController
    {
        public int m_Landings;

        public override bool OnLanding()
        {
            bool landed = base.OnLanding();
            if (landed) m_Landings++;
            return landed;
        }
    }

    [Fact]
    public void A_variant_registered_for_a_hero_is_the_controller_of_its_template_with_the_parts_wired()
    {
        // Registered before the hero is spawned, because the factory decides which controller is
        // put on the template's root.
        HeroTemplate.Variants["Bob"] = root => root.AddComponent<LandingCountingHero>();
        Floor();
        var bob = Assert.IsType<LandingCountingHero>(SpawnHero(new Vector3(0f, 1f, 0f), heroCode: "Bob"));
        Assert.NotNull(bob.m_RigidBody);
        Assert.Same(bob, bob.m_HitBox!.m_Hero);
        Assert.True(StepUntil(() => bob.m_Landings > 0), "the variant's landing override runs");
        // The search by base type also finds derived controllers, so a single result shows that
        // the variant replaces the standard controller instead of joining it.
        Assert.Single(bob.gameObject.GetComponents<HeroController>());
        // IsType demands the exact class, which proves that a hero without a registered variant
        // keeps the plain controller.
        Assert.IsType<HeroController>(Resources.Load<GameObject>(HeroTemplate.PathOf("Mia"))!.GetComponent<HeroController>());
    }

    [Fact]
    public void The_idle_special_turns_the_head_every_ten_seconds_while_idle()
    {
        var hero = StandingHero();
        hero.DoEndAim(); // the mission starts aiming at the reticle; only a hero that is not aiming turns its head
        var st = hero.m_SkeletonAnim!.AnimationState;
        // 490 steps are 9.8 s, just short of the ten seconds; the 20 steps that follow reach 10.2
        // s, by which time the gesture must be playing on its own track.
        Steps(490);
        Assert.Null(st.GetCurrent(HeroController.TRACK_GESTURE));
        Steps(20);
        Assert.Equal("w2_turnhead", st.GetCurrent(HeroController.TRACK_GESTURE)?.Animation.Name);
    }
}
