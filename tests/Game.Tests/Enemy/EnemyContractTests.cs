/*
 * Pins down behaviour that enemy kinds take from their base class, by calling base methods such as
 * UpdateAI, ForceDie, DoAttack and GetKnockbackForce on spawned walkers and flyers.
 * RecordingRunner overrides the hooks the base calls and writes each call into a log, so order can
 * be compared as a list of words. The remaining tests read render orders, forces and the CanMove
 * flag directly. Where an attack's end is timed, the cooldown is raised to 100 so that no second
 * attack can hide it.
 */
using Game.Combat;
using Game.Art.Rigs.Enemies;
using Game.Core;
using Game.Enemy.Kinds.Walkers;

namespace Game.Tests.Enemy;

/// <summary>
/// What every kind inherits from the enemy base: the order of the decision tick behind its gates, the order of the
/// death's reports, the render orders by spawn index, the knock-back by rank and the end of the base attack.
/// </summary>
public class EnemyContractTests : EnemyTestBase
{
    /// <summary>A runner that writes down what the base asks of it.</summary>
    public class RecordingRunner : Z_Runner
    {
        /// <summary>
        /// Each override writes its word before calling the base, so the list keeps the order of
        /// the calls even when the base method goes on to call another hook.
        /// </summary>
        public readonly List<string> Log = new();

        public override void AIUpdateTargetAttack()
        {
            Log.Add("target");
            base.AIUpdateTargetAttack();
        }

        public override void AIUpdateMove()
        {
            Log.Add("move");
            base.AIUpdateMove();
        }

        public override void AIUpdateAttack()
        {
            Log.Add("attack");
            base.AIUpdateAttack();
        }

        public override void AOEExplosion()
        {
            // The suffix records whether the state was already Die when the explosion ran, which
            // puts that change of state into the checked order too.
            Log.Add("aoe" + (m_CurrentState == ZombieState.Die ? " dead" : ""));
            base.AOEExplosion();
        }

        public override void DoDisappear()
        {
            Log.Add("disappear");
            base.DoDisappear();
        }

        /// <summary>
        /// Lets the test set the callback that the base invokes on death; it replaces whatever was
        /// set before.
        /// </summary>
        public void OnDieCalls(Action<ZombieController> onDie) => m_OnDie = onDie;

        public bool AppearFinished { set => IS_APPEAR_FINISH = value; }

        /// <summary>The observer of "OnEnemyDie" (the message hub calls the method of that name).</summary>
        public void OnEnemyDie(Notification n)
        {
            // The message goes out for any enemy's death, so the runner logs it only when the
            // payload names itself.
            if (n.data is IDictionary<string, object?> d && ReferenceEquals(d["enemy"], this)) Log.Add("OnEnemyDie");
        }
    }

    private RecordingRunner Recorder(float x = 4f, int index = 0)
    {
        // The class must be registered before the spawn, which then builds a recorder for this
        // name code. IsType accepts exactly that class and fails at once otherwise.
        UseClass<RecordingRunner>(EnemyNameCode.Z_Runner);
        var z = Assert.IsType<RecordingRunner>(Spawn(EnemyNameCode.Z_Runner, new Vector3(x, 0.05f, 0f), index: index));
        z.m_ZombieDamBox?.DisableDamBox();
        return z;
    }

    public static TheoryData<string> Gates => new() { "paused", "not alive", "not appeared", "asleep", "no hero", "hero dead", "perk popup" };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_tick_runs_target_move_attack_in_that_order_and_none_of_them_behind_a_closed_gate(string gate)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-10f);
        var z = Recorder();
        // Drops whatever the spawn itself logged. UpdateAI is then called directly, so each list
        // holds a single tick.
        z.Log.Clear();
        z.UpdateAI();
        // The run with all gates open comes first: it shows that this enemy does act, so an empty
        // log later is due to the gate.
        Assert.Equal(["target", "move", "attack"], z.Log);
        z.Log.Clear();
        try
        {
            // Each case closes one gate and leaves the others open. A name without a case here
            // would close none, and the empty-log check would fail.
            switch (gate)
            {
                case "paused": z.IS_PAUSE = true; break;
                case "not alive": z.IS_ALIVE = false; break;
                case "not appeared": z.AppearFinished = false; break;
                case "asleep": z.IS_SLEEPING = true; break;
                case "no hero": z.m_Hero = null; break;
                case "hero dead": Hero.IS_ALIVE = false; break;
                case "perk popup": InGameManager.IS_SHOWING_POPUP_PERK = true; break;
            }
            z.UpdateAI();
            Assert.Empty(z.Log);
            if (gate == "perk popup") Assert.False(z.m_RigidBody!.simulated, "the body stops while the popup shows");
        }
        finally
        {
            // This flag is static and would keep enemies still in the tests that follow.
            InGameManager.IS_SHOWING_POPUP_PERK = false;
        }
    }

    [Fact]
    public void A_death_explodes_then_calls_back_then_reports_and_disappears_last()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-10f);
        var z = Recorder();
        z.Log.Clear();
        z.OnDieCalls(dead => ((RecordingRunner)dead).Log.Add("m_OnDie"));
        NotificationCenter.DefaultCenter.AddObserver(z, NotificationKey.OnEnemyDie);
        z.ForceDie();
        // No step has run since ForceDie, so these three happen inside the call itself, while
        // disappearing waits for time to pass.
        Assert.Equal(["aoe dead", "m_OnDie", "OnEnemyDie"], z.Log);
        Assert.True(StepUntil(() => z.Log.Contains("disappear"), 200), "it disappears after its wait");
        Assert.Equal(["aoe dead", "m_OnDie", "OnEnemyDie", "disappear"], z.Log);
        NotificationCenter.DefaultCenter.RemoveObserver(z, NotificationKey.OnEnemyDie);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void The_body_draws_at_102_plus_twice_the_spawn_index_99_once_dead_and_its_death_explosion_at_153_plus_twice_it(int index)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-10f);
        var walker = Spawn(EnemyNameCode.Z_Chaser, new Vector3(4f, 0.05f, 0f), index: index);
        // For index 7 the body draws at 102 + 14 = 116 and the flyer's explosion at 153 + 14 =
        // 167. The dead body's 99 does not depend on the index, which puts every corpse beneath
        // the living.
        Assert.Equal(102 + 2 * index, walker.BodySkeleton!.sortingOrder);
        walker.ForceDie();
        Assert.Equal(99, walker.BodySkeleton.sortingOrder);
        var flyer = Spawn(EnemyNameCode.fly_3_0_3, new Vector3(-4f, 3f, 0f), index: index);
        Assert.Equal(153 + 2 * index, flyer.DeathExplosion!.sortingOrder);
    }

    public static TheoryData<EnemyRank, ZombiePhysicMoveType, float> KnockbackCases => new()
    {
        // rank, body → share of the push before the horizontal 0.9
        { EnemyRank.Mob, ZombiePhysicMoveType.Run, 1f },
        { EnemyRank.Elite, ZombiePhysicMoveType.Fly, 1f },
        { EnemyRank.Boss, ZombiePhysicMoveType.Run, 0.75f },
        { EnemyRank.Boss, ZombiePhysicMoveType.Fly, 0.35f },
    };

    [Theory]
    [MemberData(nameof(KnockbackCases))]
    public void A_boss_is_pushed_a_third_as_far_flying_three_quarters_walking_and_every_push_is_horizontal_at_0_9(
        EnemyRank rank, ZombiePhysicMoveType body, float share)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-10f);
        var z = Spawn(EnemyNameCode.Z_Chaser, new Vector3(4f, 0.05f, 0f));
        z.m_Hero = Hero;
        // The force is the configured knock-back times the weapon's, so 2 here doubles it.
        Hero.m_CurrentWeapon!.m_KnockBack = 2f;
        z.m_ZombieData.m_EnemyRank = rank;
        z.m_ZombieData.m_PhysicsMoveType = body;
        float force = z.GetGameConfigManager().CF_KNOCKBACK_FORCE * 2f;
        var f = z.GetKnockbackForce(new Vector2(3f, 4f));
        // The direction (3, 4) has length 5, so its horizontal part is 0.6. A mob gets 0.6 × 1 ×
        // 0.9 = 0.54 of the force, a walking boss 0.405 and a flying boss 0.189. The vertical part
        // is dropped for all of them.
        Assert.Equal(force * 0.6f * share * 0.9f, f.X, 2);
        Assert.Equal(0f, f.Y);
    }

    public static TheoryData<EnemyNameCode, bool> WalkerAttacks => new()
    {
        // kind, plays an attack animation (not the poggy family's silent attack)
        { EnemyNameCode.Z_Runner, false },
        { EnemyNameCode.Z_Chaser, false },
        { EnemyNameCode.Z_Chaser_B, false },
        { EnemyNameCode.Z_Chaser, true },
    };

    [Fact]
    public void A_declared_attack_of_0_8_s_ends_the_base_attack_at_0_8_s_whatever_the_skeleton_plays_meanwhile()
    {
        // Declared before the spawn, so that the chaser is built with these lengths. The attack
        // event at 0.3 s lies well inside the 0.8 s animation.
        DeclareSkeleton(WalkerKindRigs.ChaserPath, new Anim("idle", 1f), new Anim("walk", 0.5f), new Anim("jump", 0.5f),
            new Anim(ZombieController.ANIM_ATTACK, 0.8f, ("attack", 0.3f)));
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Spawn(EnemyNameCode.Z_Chaser, new Vector3(1.5f, 0.05f, 0f));
        z.m_ZombieDamBox?.DisableDamBox();
        z.m_ZombieData.m_EnemyClass = EnemyClass.none;
        z.m_ZombieData.m_CoolDownATK = 100f;
        z.DoAttack();
        Assert.Equal(ZombieController.ANIM_ATTACK, Playing(z, ZombieController.TRACK_ATTACK));
        Assert.True(RaiseEvent(z, "attack"));
        // Event and completion are raised by hand at time zero, and the enemy must still be held:
        // the skeleton finishing early may not release it.
        Assert.True(Complete(z, ZombieController.ANIM_ATTACK));
        Assert.False(z.CanMove, "the end is the attack's length in game time, not the skeleton's completion");
        // 38 steps of 0.02 s are 0.76 s, just short of the end; three more reach 0.82 s, just past
        // it.
        Steps(38);
        Assert.False(z.CanMove);
        Steps(3);
        Assert.True(z.CanMove);
    }

    [Fact]
    public void A_chaser_that_reaches_the_hero_hits_it_with_its_shot_damage_as_a_melee_blow()
    {
        Rooms.Floor(-30f, 30f);
        Rooms.Camera(0f, 0f, 60f, 30f);
        var hero = AddTargetHero(0f);
        var z = Spawn(EnemyNameCode.Z_Chaser, new Vector3(6f, 0.05f, 0f));
        // Unlike the other attack tests, this one leaves the damage box on, because the hit has to
        // come from the chaser running into the hero. It has 600 steps, or 12 s, to cover 6 units.
        Assert.True(StepUntil(() => hero.Hits.Count > 0, 600), $"the chaser runs into the hero (x {z.transform.position.X} {z.m_CurrentState} hero {hero.transform.position.X} box {z.m_ZombieDamBox?.m_Collider?.enabled} v {z.m_RigidBody!.velocity})");
        var (dam, attacker, _) = hero.Hits[0];
        Assert.Same(z, attacker);
        Assert.Equal(DamType.Melee, dam.m_DamType);
        Assert.Equal(z.m_ZombieDataCurrent.m_DamShot, dam.m_Dam);
    }

    [Theory]
    [MemberData(nameof(WalkerAttacks))]
    public void The_base_attack_ends_after_its_animation_or_the_attack_delay_for_every_walker(EnemyNameCode kind, bool animated)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Spawn(kind, new Vector3(1.5f, 0.05f, 0f));
        z.m_ZombieDamBox?.DisableDamBox();
        // Waits for the walker to land, so that the attack starts from the ground.
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100));
        // Clearing the enemy class is what makes the chaser play the attack animation here.
        if (animated) z.m_ZombieData.m_EnemyClass = EnemyClass.none;
        z.m_ZombieData.m_CoolDownATK = 100f;
        // An animated attack lasts as long as its animation, a silent one as long as the delay in
        // the enemy's record.
        float length = animated ? z.BodySkeleton!.Skeleton.Data.FindAnimation(ZombieController.ANIM_ATTACK)!.Duration : z.m_ZombieData.m_DelayAttackFinish;
        z.DoAttack();
        Assert.False(z.CanMove);
        if (animated) Assert.Equal(ZombieController.ANIM_ATTACK, Playing(z, ZombieController.TRACK_ATTACK));
        // A 0.5 s attack gives 25 steps: still busy after 24, free after 27. The margin on both
        // sides absorbs rounding in the division and the step in which the timed end is handled.
        int steps = (int)MathF.Floor(length / Step);
        Steps(steps - 1);
        Assert.False(z.CanMove, "still attacking just before its end");
        Steps(3);
        Assert.True(z.CanMove, "the attack ended");
        Assert.False(z.IsAttacking);
        Assert.Equal(ZombieState.Idle, z.m_CurrentState);
    }
}
