using Game.Combat;
using Game.Core;
using Game.Hero;

namespace Game.Tests.Enemy;

/// <summary>The enemy base: render orders, skins, the decision tick, the attack cycle, the sort of enemies.</summary>
public class EnemyControllerTests : EnemyTestBase
{
    /// <summary>The base's own rules, on the templates' movement bases: a chasing kind's decision counts the attack
    /// cool-down on its own as well (its tests are the kinds').</summary>
    public EnemyControllerTests() => EnemyTemplates.RowKindOf = null;

    [Theory]
    [InlineData(EnemyNameCode.poggy_1_0_0, 0, 102)]
    [InlineData(EnemyNameCode.poggy_1_0_0, 3, 108)]
    [InlineData(EnemyNameCode.fly_3_0_3, 0, 102)]
    [InlineData(EnemyNameCode.fly_3_0_3, 3, 108)]
    public void Render_orders_follow_the_spawn_index_and_drop_to_99_at_death(EnemyNameCode kind, int index, int body)
    {
        AddHero();
        var z = Spawn(kind, new Vector3(6f, kind == EnemyNameCode.fly_3_0_3 ? 2.4f : 0.05f, 0f), index: index);
        Assert.Equal(body, z.BodySkeleton!.sortingOrder);
        if (z.DeathExplosion is not null) Assert.Equal(body + 51, z.DeathExplosion.sortingOrder); // 153 / 159
        else Assert.NotEqual(EnemyNameCode.fly_3_0_3, kind); // the flyer carries its death explosion
        z.ForceDie();
        Assert.Equal(99, z.BodySkeleton.sortingOrder);
    }

    [Theory]
    [InlineData("skin_2", "skin_2")]
    [InlineData("skin_1", "skin_1")]
    [InlineData("no_such_skin", "skin_1")] // the template's skin is missing: the first fallback fails too, then "skin_1"
    public void The_template_skin_is_worn_with_its_fallbacks(string inited, string worn)
    {
        AddHero();
        var z = Walker();
        z.InitialSkin = inited;
        z.CurrentSkin = "";
        z.UpdateSkin();
        Assert.Equal(worn, z.BodySkeleton!.Skeleton.Skin?.Name);
        Assert.Equal(worn, z.m_ZombieData.m_SkinName);
        Assert.Equal(worn, z.CurrentSkin);
        // once worn, the same skin is not set again
        z.BodySkeleton.Skeleton.SetSkin("skin_2");
        z.m_ZombieData.m_SkinName = z.CurrentSkin;
        z.UpdateSkin();
        Assert.Equal("skin_2", z.BodySkeleton.Skeleton.Skin?.Name);
    }

    [Fact]
    public void The_target_search_runs_on_every_eleventh_step()
    {
        AddHero();
        var z = Walker(8f);
        z.m_ZombieData.m_CoolDownATK = 0f; // no attacks: only the search looks for the target
        var found = new List<int>();
        z.TargetSearchTime = 0f;
        for (int step = 1; step <= 33; step++)
        {
            z.m_TargetAttack = null;
            Steps(1);
            if (z.m_TargetAttack is not null) found.Add(step);
        }
        Assert.Equal([11, 22, 33], found);
        Assert.Same(Hero.m_ZombieTargetAttack, z.m_TargetAttack);
    }

    [Fact]
    public void A_blinded_enemy_loses_its_target_and_a_chaser_turns_to_the_hero()
    {
        AddHero();
        var z = Walker(8f);
        z.m_ZombieData.m_CoolDownATK = 0f;
        Assert.True(StepUntil(() => z.Facing == MoveDirect.Left, 30), "the chaser faces the hero on its left");
        Assert.Equal(-1f, z.m_SkeletonHolder!.localScale.X);
        z.IS_BLINDING = true;
        z.DoFindTargetAttack();
        Assert.Null(z.m_TargetAttack);
    }

    [Fact]
    public void An_attack_starts_at_the_cool_down_stands_still_and_ends_so_the_next_one_can_start()
    {
        AddHero();
        var z = Walker(1.2f);
        var box = z.m_ZombieDamBox!;
        int id = box.m_InstanceID;
        z.AttackCooldownTime = 0f;
        float cd = z.m_ZombieData.m_CoolDownATK; // 1.2 s
        int steps = 0;
        while (!z.IsInvoking(nameof(ZombieController.OnAttackFinish)) && steps < 200)
        {
            Steps(1);
            steps++;
        }
        int expected = (int)MathF.Round(cd / Step);
        Assert.InRange(steps, expected - 1, expected + 1);
        Assert.False(z.CanMove);
        Assert.Equal(ZombieState.Idle, z.m_CurrentState);
        Assert.NotEqual(id, box.m_InstanceID); // the coming blow can hurt the hero again
        Assert.Equal(Vector2.Zero, z.m_RigidBody!.velocity);

        // the base ends its own attack; the enemy may move and the cool-down counts again
        Assert.True(StepUntil(() => z.CanMove, 100), "the attack ends");
        Assert.Equal(0f, z.AttackCooldownTime, 1);
        Assert.True(StepUntil(() => z.IsInvoking(nameof(ZombieController.OnAttackFinish)), 100), "a second attack starts");
    }

    [Theory]
    [InlineData(ZombieModel.EnemyMoveType.Stable, 0f, ZombieState.Run)]
    [InlineData(ZombieModel.EnemyMoveType.RunPatrol, -3f, ZombieState.Run)]
    public void UpdateMove_faces_and_runs_except_a_stable_mover(ZombieModel.EnemyMoveType move, float vx, ZombieState state)
    {
        AddHero();
        // The patroller's move is the base's (the chaser, the sandbox's walker, steers its own way).
        var z = Spawn(EnemyNameCode.poggy_tut_0_0, new Vector3(8f, 0.05f, 0f));
        z.m_ZombieData.m_EnemyMoveType = move;
        z.DoIdle(true);
        z.UpdateMove(MoveDirect.Left);
        Assert.Equal(MoveDirect.Left, z.Facing);
        Assert.Equal(state, z.m_CurrentState);
        Assert.Equal(vx, z.m_RigidBody!.velocity.X, 3);
        Assert.Equal(move != ZombieModel.EnemyMoveType.Stable, z.IsMoving);
    }

    [Fact]
    public void Animation_names_follow_the_gun_type()
    {
        AddHero();
        var walker = Walker();
        var gunner = Spawn(EnemyNameCode.gun_1_1_1, new Vector3(-6f, 0.05f, 0f));
        Assert.Equal("attack", walker.GetAnimAttack());
        Assert.Equal("walk", walker.GetAnimMove());
        Assert.Equal("w1_attack", gunner.GetAnimAttack()); // a rifle: gun type 1
        gunner.m_ZombieData.m_Gun!.m_GunType = EnemyGunType.Sniper;
        Assert.Equal("w2_attack", gunner.GetAnimAttack());
        Assert.Equal("w2_idle", gunner.GetAnimByGunType("idle"));
        Assert.Equal("w1_no_such", gunner.GetAnimByGunType("no_such")); // missing for the sniper: the rifle's name
        gunner.m_ZombieData.m_Gun.m_GunType = EnemyGunType.Default;
        Assert.Equal("hitted", gunner.GetAnimByGunType("hitted")); // no gun pose: the plain name when the rig has it
    }

    [Fact]
    public void Enemies_sort_by_hp_or_distance_and_equal_keys_compare_as_equal()
    {
        AddHero();
        var a = Walker(4f);
        var b = Walker(8f);
        var c = Walker(12f);
        a.m_ZombieDataCurrent.m_HP = 10f;
        b.m_ZombieDataCurrent.m_HP = 20f;
        c.m_ZombieDataCurrent.m_HP = 20f;
        var byHP = new ZombieSort(Hero.transform, false, ZombieSortType.HP);
        Assert.Equal(-1, byHP.Compare(a, b));
        Assert.Equal(1, byHP.Compare(b, a));
        Assert.Equal(0, byHP.Compare(b, c));
        Assert.Equal(0, byHP.Compare(a, a));
        Assert.Equal(-1, new ZombieSort(Hero.transform, true, ZombieSortType.HP).Compare(b, a));

        var list = new List<ZombieController> { c, a, b };
        list.Sort(new ZombieSort(Hero.transform, true, ZombieSortType.Distance));
        Assert.Equal([c, b, a], list);
        list.Sort(new ZombieSort(Hero.transform, false, ZombieSortType.Distance));
        Assert.Equal([a, b, c], list);
    }

    [Fact]
    public void The_hero_dying_idles_every_enemy()
    {
        AddHero();
        var z = Walker(8f);
        z.UpdateMove(MoveDirect.Left);
        Assert.True(z.IsMoving);
        NotificationCenter.DefaultCenter.PostNotification(Hero, NotificationKey.OnHeroDie);
        Assert.False(z.IsMoving);
        Assert.Equal(ZombieState.Idle, z.m_CurrentState);
    }
}
