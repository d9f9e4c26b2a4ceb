using Game.Combat;
using Game.Enemy.Kinds.Leapers;
using Game.Hero;

namespace Game.Tests.Enemy.Kinds.Leapers;

/// <summary>The leaping dog (its leap speed, bite or leap by reach, the whole leap from the attack to the end of the
/// slam, reuse) and the ticking bomber (its blast: once, within its radius, even without a target).</summary>
public class LeaperKindTests : KindTestBase
{
    private void Room()
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 0f, 80f, 40f);
    }

    private Z_Dog Dog(float x)
    {
        var z = Assert.IsType<Z_Dog>(AppearKind(EnemyNameCode.Z_Dog, new Vector3(x, 0.05f, 0f)));
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform() && z.m_RigidBody!.velocity.Y == 0f, 200), "the dog stands");
        return z;
    }

    /// <summary>A target marker of its own at a point (the hero stays far away).</summary>
    private static ZombieTargetAttack TargetAt(ZombieController z, float x, float y)
    {
        var target = new GameObject("target").AddComponent<ZombieTargetAttack>();
        target.transform.position = new Vector3(x, y, 0f);
        z.m_TargetAttack = target;
        return target;
    }

    // Gravity 4.5 × 9.81; the speed s along (facing, 1.5) solves s² = X² g / ((1.5 X − facing Y) · 2 facing).
    public static TheoryData<float, float, float, float> LeapSpeeds => new()
    {
        // X, Y, facing → speed
        { 10f, 0f, 1f, 12.1305f },          // s² = 100 g / 30
        { 12f, 2f, 1f, 14.0944f },          // s² = 144 g / 32
        { -10f, 0f, -1f, 12.1305f },        // facing left, the mirror
        { -12f, -3f, -1f, 12.3026f },       // s² = 144 g / 42: below the dog
        { -8f, -3f, -1f, 10f },             // s ≈ 9.70, raised to the least
        { 6f, 0f, 1f, 10f },                // s ≈ 9.40, raised to the least
        { 20f, 0f, 1f, 15f },               // s ≈ 17.16, cut to the most
        { 40f, -10f, 1f, 15f },
        { -6f, 0f, 1f, 10f },               // behind it: no speed along its facing reaches it
        { 2f, 3f, 1f, 10f },                // k = 0: straight along the direction
        { 1f, 5f, 1f, 10f },                // above the direction's line: k < 0
    };

    [Theory]
    [MemberData(nameof(LeapSpeeds))]
    public void The_leap_launches_along_facing_and_one_and_a_half_at_the_speed_that_lands_on_the_target_within_ten_to_fifteen(
        float x, float y, float facing, float speed)
    {
        Room();
        AddTargetHero(-35f);
        var dog = Dog(0f);
        dog.m_RigidBody!.simulated = false;
        dog.transform.position = new Vector3(0f, 0f, 0f);
        dog.SetDirectToward(facing > 0f ? MoveDirect.Right : MoveDirect.Left, true);
        dog.m_TargetPos = new Vector2(x, y);
        dog.ApplyJumpForce();
        var v = dog.m_RigidBody.velocity;
        Assert.Equal(facing * speed, v.X, 0.002f);
        Assert.Equal(1.5f * speed, v.Y, 0.003f);
        Assert.True(dog.m_RigidBody.simulated);
        Assert.Equal(Z_Dog.SlamState.Up, dog.m_SlamState);
    }

    public static TheoryData<float, float, bool> Reaches => new()
    {
        // target offset → bites
        { 3f, 3f, true },
        { -3f, -3f, true },
        { 3f, -3f, true },
        { 0f, 0f, true },
        { 3.01f, 0f, false },
        { 0f, 3.01f, false },
        { -3.01f, 3f, false },
        { 2f, -3.01f, false },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void Within_three_in_both_axes_it_bites_and_beyond_either_it_takes_the_warning_pose_of_the_leap(float dx, float dy, bool bites)
    {
        Room();
        AddTargetHero(-35f);
        var dog = Dog(0f);
        dog.m_RigidBody!.simulated = false;
        dog.transform.position = new Vector3(0f, 0f, 0f);
        TargetAt(dog, dx, dy);
        dog.DoAnimAttack();
        Assert.Equal(bites ? "attack" : "", Playing(dog, ZombieController.TRACK_ATTACK));
        Assert.Equal(bites ? 1 : 0, dog.m_Bites);
        if (!bites) Assert.Equal(Z_Dog.ANIM_SLAM_START, Playing(dog));
    }

    [Fact]
    public void Its_attack_goes_on_into_the_leap_which_flies_to_where_the_target_stood_slams_and_ends_a_second_after_landing()
    {
        Room();
        AddTargetHero(-35f);
        var dog = Dog(0f);
        var target = TargetAt(dog, 9f, 0.05f);
        dog.DoAttack();
        Assert.Equal(Z_Dog.ANIM_SLAM_START, Playing(dog));
        Assert.False(dog.CanMove);
        // The warning pose plays out, then the flight; the attack is not ended under either.
        Assert.True(StepUntil(() => dog.m_WaitAttackLand || dog.CanMove, 100), "the dog takes off when the warning pose ends");
        Assert.True(dog.m_WaitAttackLand);
        target.transform.position = new Vector3(-20f, 0.05f, 0f); // where it stood at take-off counts
        Assert.Equal(1, dog.m_Leaps);
        Assert.True(StepUntil(() => dog.m_Landings == 1 || dog.CanMove, 300), "the leap lands");
        Assert.Equal(1, dog.m_Landings);
        Assert.InRange(dog.transform.position.X, 8f, 10f);
        Assert.Equal(Z_Dog.ANIM_SLAM_END, Playing(dog));
        Assert.False(dog.m_WaitAttackLand);
        Assert.False(dog.CanMove);
        Steps(45);
        Assert.False(dog.CanMove);
        Steps(10);
        Assert.True(dog.CanMove);
        Assert.NotEqual(ZombieState.Attack, dog.m_CurrentState);
    }

    [Fact]
    public void A_bite_ends_with_its_animation_and_frees_the_dog()
    {
        Room();
        AddTargetHero(-35f);
        var dog = Dog(0f);
        TargetAt(dog, 1.5f, 0.05f);
        dog.DoAttack();
        Assert.Equal("attack", Playing(dog, ZombieController.TRACK_ATTACK));
        Assert.False(dog.CanMove);
        Assert.True(StepUntil(() => dog.CanMove, 60), "the bite ends");
        Assert.Equal(0, dog.m_Leaps);
    }

    [Fact]
    public void A_warning_pose_cut_off_before_its_end_gives_the_attack_up_instead_of_leaving_the_dog_stuck()
    {
        Room();
        AddTargetHero(-35f);
        var dog = Dog(0f);
        TargetAt(dog, 9f, 0.05f);
        dog.DoAttack();
        dog.BodySkeleton!.AnimationState.ClearTracks(); // replaced before its end: no completion
        Assert.True(StepUntil(() => dog.CanMove, 120), "the attack is given up");
        Assert.Equal(0, dog.m_Leaps);
    }

    [Fact]
    public void A_dog_put_back_in_its_pool_mid_leap_comes_out_with_no_leap_pending()
    {
        Room();
        AddTargetHero(-35f);
        var dog = Dog(0f);
        TargetAt(dog, 9f, 0.05f);
        dog.DoAttack();
        Assert.True(StepUntil(() => dog.m_WaitAttackLand && dog.m_SlamState != Z_Dog.SlamState.None, 100));
        ObjectPool.Despawn(dog.gameObject);
        var again = Assert.IsType<Z_Dog>(Spawn(EnemyNameCode.Z_Dog, new Vector3(0f, 0.05f, 0f), appeared: false));
        Assert.Same(dog, again);
        Assert.False(again.m_WaitAttackLand);
        Assert.Equal(Z_Dog.SlamState.None, again.m_SlamState);
    }

    // ---- the ticky ----------------------------------------------------------------------------------------

    private Z_Ticky Ticky(float x) => Assert.IsType<Z_Ticky>(AppearKind(EnemyNameCode.Z_Ticky, new Vector3(x, 0.05f, 0f)));

    /// <summary>The hero's hit box nearest edge to the right.</summary>
    private static float HitBoxRight(HeroController hero)
    {
        foreach (var c in hero.GetComponentsInChildren<Collider2D>())
            if (c.CompareTag(HeroHitboxController.TAG) && c.isTrigger) return c.bounds.max.X;
        throw new InvalidOperationException("no hero hit box");
    }

    public static TheoryData<float, int> BlastGaps => new()
    {
        // gap from the hero's hit box to the bomber → hits taken
        { 0f, 1 },
        { 1.5f, 1 },
        { 2.4f, 1 },
        { 2.6f, 0 },
        { 4f, 0 },
    };

    [Theory]
    [MemberData(nameof(BlastGaps))]
    public void Half_a_second_after_its_attack_it_explodes_and_hurts_the_hero_once_only_within_two_and_a_half(float gap, int taken)
    {
        Room();
        var hero = AddTargetHero(0f);
        float x = HitBoxRight(hero) + gap;
        var ticky = Ticky(x);
        ticky.m_ZombieData.m_CoolDownATK = 100f;
        Steps(5);
        ticky.transform.position = new Vector3(x, ticky.transform.position.Y, 0f);
        hero.Hits.Clear();
        ticky.DoAttack();
        Steps(20);
        Assert.True(ticky.IS_ALIVE, "not before half a second");
        Assert.True(StepUntil(() => !ticky.IS_ALIVE, 10), "it goes off");
        Assert.Equal(1, ticky.m_Booms);
        Steps(15);
        int n = 0;
        foreach (var h in hero.Hits)
        {
            Assert.Equal(ticky.m_DamInstanceID, h.dam.m_InstanceID);
            Assert.Equal(ticky.m_ZombieData.m_DamShot, h.dam.m_Dam);
            Assert.Equal(DamType.Melee, h.dam.m_DamType);
            if (h.taken) n++;
        }
        Assert.Equal(taken, n);
        Assert.Equal(taken > 0, hero.Hits.Count > 0);
    }

    [Fact]
    public void It_explodes_even_when_its_attack_found_no_target_and_not_at_all_when_killed_first()
    {
        Room();
        AddTargetHero(-30f);
        var lone = Ticky(10f);
        lone.m_ZombieData.m_CoolDownATK = 100f;
        lone.m_TargetAttack = null;
        lone.m_Hero = null; // no tick of its own finds one again
        lone.DoAttack();
        Assert.True(StepUntil(() => lone.m_Booms == 1, 40), "it goes off without a target");

        var shot = Ticky(20f);
        shot.m_ZombieData.m_CoolDownATK = 100f;
        shot.DoAttack();
        Steps(5);
        shot.DoDie(0f, DamType.Bullet, true);
        Steps(40);
        Assert.Equal(0, shot.m_Booms);
    }
}
