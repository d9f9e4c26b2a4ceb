/*
 * Drives a blood mother through single attack decisions and checks what she does and what she
 * counts. Mother puts her on a floor with the hero to her right and a cool-down too long for
 * attacks of her own. Decide then scripts one random draw, asks for a decision and reads the
 * outcome from the number of live children, so sequences of decisions can be compared as strings
 * such as \"SSBSB\". The last tests call GiveBirth and NormalAttack directly to look at the leap
 * of the children and the aim of the bullets.
 */
using Game.Combat;
using Game.Enemy.Kinds.Spider;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds.Spider;

/// <summary>The blood mother: her decisions between string shots and births over scripted draws, her birth limit
/// counted on her live children, the side her children leap to, and the string shot's fans at the hero.</summary>
public class BloodMotherTests : KindTestBase
{
    private E_ClassBloodMother Mother(float x = -4f)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(6f);
        var z = (E_ClassBloodMother)AppearKind(EnemyNameCode.blood_mother, new Vector3(x, 0.05f, 0f));
        z.m_ZombieData.m_CoolDownATK = 1000f; // decisions only when a test asks
        Assert.True(StepUntil(() => !z.m_TheBeggining, 100), "she stands on the floor");
        return z;
    }

    /// <summary>
    /// Counts active spiders of the child's code that are not dying, so a killed child drops out at
    /// once even while its object is still active.
    /// </summary>
    private static List<E_ClassSpider> Children() => EngineObject.FindObjectsOfType<E_ClassSpider>()
        .Where(s => s.isActiveAndEnabled && s.m_CurrentState != ZombieState.Die && s.m_ZombieData.m_EnemyNameCode == EnemyNameCode.spider_3_0_0).ToList();

    /// <summary>One decision on a scripted draw: "B" when children were born, "S" for a string shot.</summary>
    private static char Decide(E_ClassBloodMother z, float draw)
    {
        // The letter depends on whether the live count rises, not on the draw. A birth that brings
        // no child therefore reads as 'S'.
        int before = Children().Count;
        Script(draw);
        z.DecideAttack();
        return Children().Count > before ? 'B' : 'S';
    }

    [Theory]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, "SSSSSBS")]
    [InlineData(new[] { 0.1f, 0.5f, 0.2f }, "BSB")]
    [InlineData(new[] { 0.35f, 0.31f, 0.29f, 0.99f, 0f }, "SSBSB")]
    public void Each_decision_draws_a_string_shot_or_below_03_a_birth_and_a_birth_follows_five_string_shots(float[] draws, string expected)
    {
        var z = Mother();
        var seen = new string(draws.Select(d => Decide(z, d)).ToArray());
        Assert.Equal(expected, seen);
        // The shot count equals the decisions since the last birth: for \"SSSSSBS\" that is 7 - 1
        // - 5 = 1, and for a string ending in 'B' it is 0.
        Assert.Equal(expected.Length - 1 - expected.LastIndexOf('B'), z.m_ShotCount);
    }

    [Fact]
    public void At_most_eight_of_her_children_live_at_once_and_a_death_makes_room_for_the_next_birth()
    {
        var z = Mother();
        // Each birth brings two children, so four of them reach the limit of eight.
        for (int i = 0; i < 4; i++) Assert.Equal('B', Decide(z, 0.1f));
        Assert.Equal(8, Children().Count);
        Assert.Equal(8, z.m_BirthCount);
        // At the limit: no birth on a low draw, nor after five string shots.
        for (int i = 0; i < 7; i++) Assert.Equal('S', Decide(z, 0.1f));
        Assert.Equal(8, Children().Count);

        var child = Children()[0];
        child.DoDie(1000f, DamType.Bullet, true);
        // The count drops within the death call itself, with no step in between, so the next
        // decision already finds room.
        Assert.Equal(7, z.m_BirthCount);
        Assert.Equal('B', Decide(z, 0.1f));
    }

    [Fact]
    public void A_mother_taken_again_from_the_pool_starts_with_no_shots_and_no_children_counted()
    {
        var z = Mother();
        Assert.Equal("SSSB", new string(new[] { 0.5f, 0.5f, 0.5f, 0.1f }.Select(d => Decide(z, d)).ToArray()));
        Decide(z, 0.5f);
        Decide(z, 0.5f);
        // Both counters must be above zero before she dies, or the reset checked below would prove
        // nothing.
        Assert.Equal((2, 2), (z.m_ShotCount, z.m_BirthCount));
        z.DoDie(10000f, DamType.Bullet, true);
        Assert.True(StepUntil(() => !z.gameObject.activeSelf, 400), "back in the pool");
        var again = (E_ClassBloodMother)AppearKind(EnemyNameCode.blood_mother, new Vector3(0f, 0.05f, 0f));
        // Getting the same object back shows that she really was reused; a newly made mother would
        // have zero counts anyway.
        Assert.Same(z, again);
        again.m_ZombieData.m_CoolDownATK = 1000f;
        Assert.Equal((0, 0), (again.m_ShotCount, again.m_BirthCount));
        // A leftover count of 2 would bring the forced birth on the fourth decision instead of the
        // sixth.
        Assert.Equal("SSSSSB", new string(Enumerable.Repeat(0.5f, 6).Select(d => Decide(again, d)).ToArray()));
    }

    [Fact]
    public void A_birth_with_no_children_in_the_row_gives_nothing_and_still_restarts_the_shot_count()
    {
        var z = Mother();
        for (int i = 0; i < 5; i++) Decide(z, 0.9f);
        z.m_ZombieData.m_SpawnAttackCount = 0;
        // After five string shots this decision is a birth despite the high draw, but with no
        // children to spawn it reads as 'S'. The shot count of 0 tells it from a sixth string
        // shot.
        Assert.Equal('S', Decide(z, 0.9f));
        Assert.Equal(0, z.m_ShotCount);
        Assert.Empty(Children());
        Assert.Equal(0, z.m_BirthCount);
    }

    [Theory]
    [InlineData(3f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-3f, -1)]
    public void Her_children_leap_up_and_towards_the_heros_side_right_when_the_hero_stands_at_her_x(float heroOffset, int side)
    {
        var z = Mother();
        var hero = Hero.transform.position;
        // An offset of 3 puts her left of the hero and the children leap right, -3 the reverse; at
        // 0 the tie goes to the right.
        z.transform.position = new Vector3(hero.X - heroOffset, z.transform.position.Y, 0f);
        z.GiveBirth();
        var children = Children();
        Assert.Equal(2, children.Count);
        foreach (var c in children)
        {
            Assert.Equal(side, (int)c.m_MoveDir.X);
            Assert.True(c.m_OnJump && c.m_LookToHero);
            Assert.Equal(new Vector2(2f * side, c.m_JumpSpeed), c.m_RigidBody!.velocity);
        }
        // Fresh from the pool, their first frames do not stop the leap.
        float mouth = z.m_AttackPos!.position.Y;
        Steps(10);
        foreach (var c in children) Assert.True(c.transform.position.Y > mouth + 1f, $"the child leaps: at {c.transform.position.Y}");
    }

    [Fact]
    public void A_string_shot_fires_its_guns_fans_each_bullet_straight_at_the_hero()
    {
        var z = Mother();
        var gun = z.CurrentGun!;
        var mouth = z.m_AttackPos!.position;
        var target = Hero.m_HitBox!.transform.position;
        var seen = new HashSet<E_BulletController>();
        z.NormalAttack();
        // Looks before each step, so bullets fired within the NormalAttack call are caught too.
        // The 80 steps give the later batches time to come out.
        for (int i = 0; i < 80; i++)
        {
            foreach (var b in EngineObject.FindObjectsOfType<E_BulletController>())
                if (b.isActiveAndEnabled && b.IS_ALIVE && seen.Add(b))
                {
                    var d = Vector2.Normalize(new Vector2(target.X - mouth.X, target.Y - mouth.Y));
                    var m = Vector2.Normalize(new Vector2(b.m_MoveDirect.X, b.m_MoveDirect.Y));
                    // A dot product above 0.99 allows about 8 degrees between the bullet's heading
                    // and the line from mouth to hero.
                    Assert.True(Vector2.Dot(d, m) > 0.99f, $"bullet heading {m}, hero at {d}");
                }
            Steps(1);
        }
        Assert.Equal(gun.m_BulletsPerShot * gun.m_BatchCount, seen.Count);
    }
}
