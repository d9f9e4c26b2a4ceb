using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>The automatic aim's target search: ranking, ties, the distance cap, the ground test, the second pass and
/// the standing hero that keeps its target. Real hero, real dummies, the real physics step.</summary>
public class AimTargetTests : HeroTestBase
{
    /// <summary>A dummy whose hit box sits at <paramref name="hitBox"/>, started (its first reset done) and given
    /// <paramref name="hp"/>.</summary>
    private static ZombieController Enemy(Vector2 hitBox, float hp = 100f)
    {
        var z = SandboxShooting.BuildDummy(new Vector3(hitBox.X, hitBox.Y - 1.2f, 0f));
        Steps(1); // its start resets it to a ready dummy
        z.m_ZombieDataCurrent.m_HP = hp;
        Assert.Equal(hitBox, new Vector2(z.m_HitBox!.position.X, z.m_HitBox.position.Y));
        return z;
    }

    private static Vector2 At(HeroController hero, float dx, float dy = 1.2f) =>
        new(hero.transform.position.X + dx, hero.transform.position.Y + dy);

    private static bool Aims(HeroController hero, ZombieController z) => ReferenceEquals(hero.m_CurAimTarget, z.m_HitBox);

    private static bool AimsAtSomeEnemy(HeroController hero) =>
        hero.m_CurAimTarget is not null && !ReferenceEquals(hero.m_CurAimTarget, hero.m_DefaultAimTarget);

    [Theory]
    // sort, first enemy (dx, hp), second enemy (dx, hp) → the one taken
    [InlineData(ZombieSortType.Distance, 4f, 300f, 9f, 50f, 0)]
    [InlineData(ZombieSortType.Distance, 9f, 50f, 4f, 300f, 1)]
    [InlineData(ZombieSortType.Distance, 6f, 50f, 6f, 300f, 1)]   // same spot: the later one, whatever its HP
    [InlineData(ZombieSortType.Distance, -6f, 100f, -6f, 100f, 1)]
    [InlineData(ZombieSortType.HP, 4f, 300f, 9f, 50f, 1)]
    [InlineData(ZombieSortType.HP, 9f, 50f, 4f, 300f, 0)]
    [InlineData(ZombieSortType.HP, 4f, 100f, 9f, 100f, 1)]        // same HP: the later one, though farther
    [InlineData(ZombieSortType.HP, 9f, 100f, 4f, 100f, 1)]
    public void The_search_takes_the_nearest_or_the_weakest_and_a_tie_goes_to_the_later_enemy(
        ZombieSortType sort, float dx0, float hp0, float dx1, float hp1, int expected)
    {
        var hero = StandingHero();
        hero.m_ZombieSortType = sort;
        var enemies = new[] { Enemy(At(hero, dx0), hp0), Enemy(At(hero, dx1), hp1) };
        hero.AddEnemyToList(enemies[0]);
        hero.AddEnemyToList(enemies[1]);

        Assert.True(StepUntil(() => AimsAtSomeEnemy(hero), 30), "a target is taken");
        Assert.True(Aims(hero, enemies[expected]), $"enemy {expected} is the aim point");
        Assert.Same(enemies[expected].m_HitBox, hero.m_AimTarget!.m_Target);
        Assert.True(hero.m_IsShooting);
    }

    [Theory]
    // sort, distance of the only enemy → taken
    [InlineData(ZombieSortType.Distance, 60f, true)]
    [InlineData(ZombieSortType.Distance, 99.5f, true)]
    [InlineData(ZombieSortType.Distance, 100.5f, false)]
    [InlineData(ZombieSortType.Distance, -140f, false)]
    [InlineData(ZombieSortType.HP, 140f, true)]                   // the HP ranking has no distance cap
    public void With_the_distance_sort_no_enemy_beyond_100_units_is_taken_and_the_out_of_range_sign_shows(
        ZombieSortType sort, float distance, bool taken)
    {
        var hero = StandingHero();
        hero.m_ZombieSortType = sort;
        var z = Enemy(At(hero, distance, 0f));
        hero.AddEnemyToList(z);
        Steps(30);

        Assert.Equal(taken, Aims(hero, z));
        Assert.Equal(taken, hero.m_IsShooting);
        Assert.Equal(!taken, hero.m_OutOfRange!.activeSelf);
        if (!taken) Assert.Same(hero.m_DefaultAimTarget, hero.m_CurAimTarget);
    }

    [Fact]
    public void A_far_enemy_does_not_hide_a_near_one_and_the_sign_stays_off()
    {
        var hero = StandingHero();
        var far = Enemy(At(hero, 101f, 0f));
        var near = Enemy(At(hero, 20f, 0f));
        hero.AddEnemyToList(near);
        hero.AddEnemyToList(far);
        Steps(30);
        Assert.True(Aims(hero, near));
        Assert.False(hero.m_OutOfRange!.activeSelf);
    }

    public enum Wall { None, Ground, CanJumpDown, Plain, BeyondTarget }

    /// <summary>A wall of the room between x and x + 0.5 (or behind the target), as the Ground layer builds it.</summary>
    private static void BuildWall(HeroController hero, Wall wall, float dx)
    {
        float x = hero.transform.position.X + (wall == Wall.BeyondTarget ? dx * 3f : dx);
        var r = Rect.MinMaxRect(x, -2f, x + 0.5f, 12f);
        switch (wall)
        {
            case Wall.Ground or Wall.BeyondTarget: Block(r, piece: PlatformType.Ground); break;
            case Wall.CanJumpDown: Block(r, piece: PlatformType.CanJumpDown); break;
            case Wall.Plain: Block(r); break;
        }
    }

    [Theory]
    // enemies in play, wall between the muzzle and the target, the gun meets the ground → hidden
    [InlineData(1, Wall.Ground, true, false)]       // one enemy alone is never hidden
    [InlineData(2, Wall.Ground, true, true)]
    [InlineData(3, Wall.Ground, true, true)]
    [InlineData(2, Wall.CanJumpDown, true, false)]  // a platform one can drop through hides nothing
    [InlineData(2, Wall.Plain, true, false)]        // nor does a collider that is no platform
    [InlineData(2, Wall.BeyondTarget, true, false)]
    [InlineData(2, Wall.None, true, false)]
    [InlineData(2, Wall.Ground, false, false)]      // a gun that shoots over the ground
    public void Solid_ground_hides_a_target_only_with_two_enemies_and_a_gun_that_meets_the_ground(int enemies, Wall wall, bool collide, bool hidden)
    {
        var hero = StandingHero();
        hero.m_CurrentWeapon!.m_CollideWithGround = collide;
        BuildWall(hero, wall, 2.5f);
        var target = Enemy(At(hero, 6f));
        for (int i = 1; i < enemies; i++) hero.AddEnemyToList(Enemy(At(hero, -8f - i)));
        hero.m_ListEnemies.Insert(0, target);
        Assert.Equal(enemies, hero.m_ListEnemies.Count);
        Assert.Equal(!collide, hero.CanShootOverGround());

        Assert.Equal(hidden, hero.AimToGround(new Vector2(target.m_HitBox!.position.X, target.m_HitBox.position.Y)));
    }

    [Theory]
    // wall in front of the near enemy (right), wall in front of the far one (left), far one in play → the one taken
    [InlineData(Wall.Ground, Wall.None, true, "far")]        // the first pass skips the hidden near enemy
    [InlineData(Wall.Ground, Wall.Ground, true, "near")]     // all hidden: the second pass takes the nearest
    [InlineData(Wall.CanJumpDown, Wall.None, true, "near")]
    [InlineData(Wall.Ground, Wall.None, false, "near")]      // alone behind the wall: the ground test needs two
    [InlineData(Wall.None, Wall.None, true, "near")]
    public void The_first_pass_prefers_visible_targets_and_the_second_takes_a_hidden_one(Wall nearWall, Wall farWall, bool withFar, string expected)
    {
        var hero = StandingHero();
        BuildWall(hero, nearWall, 2.5f);
        BuildWall(hero, farWall, -4f);
        var near = Enemy(At(hero, 5f));
        var far = Enemy(At(hero, -10f));
        hero.AddEnemyToList(near);
        if (withFar) hero.AddEnemyToList(far);

        Assert.True(StepUntil(() => AimsAtSomeEnemy(hero), 30), "a target is taken");
        Assert.True(Aims(hero, expected == "near" ? near : far), expected + " is the aim point");
        Assert.True(hero.m_IsShooting);
        Assert.False(hero.m_OutOfRange!.activeSelf);
    }

    /// <summary>
    /// A standing hero whose body reads as still. The hero's continuous body currently reads a fall speed of about
    /// 1.37 while it rests on the floor (the look-ahead sweep hands its held-back speed back after every step), so
    /// with it no hero ever stands still; the discrete body rests at speed 0, as a resting hero should.
    /// </summary>
    private HeroController StillHero()
    {
        var hero = StandingHero();
        hero.m_RigidBody!.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
        Steps(2);
        Assert.True(hero.CheckIsStandStill());
        return hero;
    }

    [Fact]
    public void A_hero_resting_on_the_floor_reads_as_standing_still()
    {
        var hero = StandingHero();
        Steps(10);
        Assert.True(hero.CheckIsStandStill(), $"velocity {hero.m_RigidBody!.velocity}");
    }

    [Theory]
    [InlineData(ZombieSortType.Distance)]
    [InlineData(ZombieSortType.HP)]
    public void A_standing_hero_keeps_its_target_until_it_moves(ZombieSortType sort)
    {
        var hero = StillHero();
        hero.m_ZombieSortType = sort;
        var first = Enemy(At(hero, 12f), 500f);
        hero.AddEnemyToList(first);
        Assert.True(StepUntil(() => Aims(hero, first), 30));

        // A better one by either ranking: nearer and weaker.
        var better = Enemy(At(hero, -3f), 50f);
        hero.AddEnemyToList(better);
        Steps(75); // 1.5 s: three searches
        Assert.True(hero.CheckIsStandStill());
        Assert.True(Aims(hero, first), "standing still, the hero keeps its target");

        Input.MoveLeft();
        Assert.True(StepUntil(() => Aims(hero, better), 40), "moving, the next search ranks again");
        Input.StopMove();
    }

    [Fact]
    public void When_the_target_dies_the_aim_point_clears_at_once_and_the_next_enemy_is_taken_at_the_short_pace()
    {
        var hero = StillHero();
        var target = Enemy(At(hero, 4f), 1e6f);
        var next = Enemy(At(hero, 9f), 1e6f);
        target.m_Hero = next.m_Hero = hero; // as the room's zones give their enemies the hero
        hero.AddEnemyToList(target);
        hero.AddEnemyToList(next);
        Assert.True(StepUntil(() => Aims(hero, target), 30));
        Steps(10); // between two searches of the long pace
        int told = 0;
        hero.m_OnAimTargetChange += () => told++;

        target.ForceDie();
        Assert.Null(hero.m_CurAimTarget);
        Assert.True(told > 0, "listeners hear that the target changed");
        Assert.DoesNotContain(target, hero.m_ListEnemies);
        Assert.True(StepUntil(() => Aims(hero, next), 6), "the next enemy is taken within 0.1 s, not after the 0.5 s pace");
    }

    [Fact]
    public void A_standing_hero_whose_target_goes_behind_solid_ground_ranks_again()
    {
        var hero = StillHero();
        var first = Enemy(At(hero, 6f));
        var second = Enemy(At(hero, -12f));
        hero.AddEnemyToList(first);
        hero.AddEnemyToList(second);
        Assert.True(StepUntil(() => Aims(hero, first), 30));
        Steps(30);
        Assert.True(Aims(hero, first));

        BuildWall(hero, Wall.Ground, 2.5f); // the line to the target is cut
        Assert.True(StepUntil(() => Aims(hero, second), 40), "the hidden target is dropped for the visible one");
        Assert.True(hero.CheckIsStandStill());
    }

    /// <summary>An enemy that counts how often the aim wakes it.</summary>
    private sealed class WatchedEnemy : ZombieController
    {
        public int m_Activations;

        public override void ResetData()
        {
            base.ResetData();
            m_CurrentState = ZombieState.Idle;
            IS_ALIVE = CAN_GET_DAM = CAN_FOCUS = true;
            m_ZombieDataCurrent.m_HP = 100f;
        }

        public override void DoActive()
        {
            m_Activations++;
            base.DoActive();
        }

        public override void UpdateAI() { }
    }

    private static WatchedEnemy Watched(Vector2 hitBox)
    {
        var go = new GameObject("watched enemy") { tag = "Zombie", layer = LayerMask.NameToLayer(PhysicsManager.Zombie) };
        go.transform.position = new Vector3(hitBox.X, hitBox.Y - 1.2f, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var hit = new GameObject("HitBox");
        hit.transform.SetParent(go.transform, false);
        hit.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var holder = new GameObject("SkeletonHolder");
        holder.transform.SetParent(go.transform, false);
        var z = go.AddComponent<WatchedEnemy>();
        z.SetBody(new EnemyBody { HitBox = hit.transform, SkeletonHolder = holder.transform });
        Steps(1);
        return z;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_enemy_taken_as_the_target_is_activated(bool forced)
    {
        var hero = StandingHero();
        var near = Watched(At(hero, 5f));
        var far = Watched(At(hero, 11f));
        hero.m_ListEnemies.Add(far);
        hero.m_ListEnemies.Add(near);
        if (forced) hero.ForceChooseTarget();
        else Assert.True(StepUntil(() => AimsAtSomeEnemy(hero), 30));

        Assert.True(Aims(hero, near));
        Assert.True(near.m_Activations > 0, "the chosen enemy is woken");
        Assert.True(far.m_Activations > 0, "so is every enemy that was the best so far");
    }
}
