/*
 * Checks the plants' area blast, their rooted state and the carnivine's choice between shooting
 * and giving birth. Plant and Carnivine make an enemy whose own attacks are held off, so the tests
 * call AOEExplosion, DoDie, DecideAttack or CloneAttack themselves and read the counters and
 * health left behind. Births tie the two classes together: the carnivine releases plants as
 * seedlings, each flies for a time set by its index and then roots, and its death lowers the
 * carnivine's count of living ones.
 */
using Game.Combat;
using Game.Enemy.Kinds.Plants;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The plants: the blast at death or touch, the rooted plant, the carnivine's decisions and births.</summary>
public class PlantKindTests : KindTestBase
{
    private E_ClassPlant Plant(EnemyNameCode code = EnemyNameCode.plant_1_0_12, float x = 6f)
    {
        var z = Assert.IsAssignableFrom<E_ClassPlant>(AppearKind(code, new Vector3(x, 0.05f, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f; // only the test attacks
        return z;
    }

    private E_CLassCarnivine Carnivine(float x = 6f) => Assert.IsType<E_CLassCarnivine>(Plant(EnemyNameCode.plant_boss_3_0_15, x));

    [Fact]
    public void The_blast_hits_every_live_enemy_in_range_once_and_skips_the_dead_the_far_and_the_rest()
    {
        // The hero stands 20 units off, far from the blast and the walkers.
        AddHero(-20f);
        var plant = Plant(x: 0f);
        var near = Walker(3f);
        var edge = Walker(5.5f);
        var far = Walker(8.5f);
        var dead = Walker(-2f);
        // This walker lies only two units from the plant, so it is its death and not the distance
        // that keeps it out of the hits.
        dead.DoDie(0f, DamType.Bullet, false);
        var crate = Rooms.PhysicsObject(new Rect(1f, 0f, 1f, 1f)); // a collider that is no enemy
        float dam = plant.m_ZombieData.m_DamMelee;
        // Health is read after the dead walker's DoDie and just before the blast, so the
        // differences below come from the blast alone.
        float nearHP = HP(near), edgeHP = HP(edge), farHP = HP(far), ownHP = HP(plant);
        plant.AOEExplosion();
        // The two hits are the walkers at 3 and 5.5; the one at 8.5 is out of range, and neither
        // the plant itself nor the crate counts.
        Assert.Equal(2, plant.m_LastBlastHits);
        Assert.Equal(ownHP, HP(plant));
        Assert.Equal(nearHP - dam, HP(near), 3);
        Assert.Equal(edgeHP - dam, HP(edge), 3);
        Assert.Equal(farHP, HP(far));
        Assert.NotNull(crate);
    }

    [Fact]
    public void The_plant_bursts_when_it_dies_and_is_gone_15_s_later()
    {
        AddHero(-20f);
        var plant = Plant(x: 0f);
        var near = Walker(2f);
        float hp = HP(near);
        plant.DoDie(plant.m_ZombieDataCurrent.m_HP, DamType.Bullet, true);
        // No step runs between DoDie and this check: the burst happens inside the call.
        Assert.True(HP(near) < hp, "the burst hurt its neighbour");
        Assert.True(plant.m_AOEDamEffect!.gameObject.activeSelf);
        // At 0.02 s a step, 70 steps make 1.4 s and the ten after them 1.6 s, which brackets the
        // 1.5 s.
        Steps(70);
        Assert.True(plant.gameObject.activeSelf, "still there at 1.4 s");
        Steps(10);
        Assert.False(plant.gameObject.activeSelf, "gone after 1.5 s");
    }

    [Fact]
    public void The_blast_takes_at_most_a_hundred_colliders_from_its_query()
    {
        AddHero(-20f);
        var plant = Plant(x: 0f);
        for (int i = 0; i < 130; i++)
        {
            // The clutter sits on the enemies' layer so that the blast's query finds it, but it
            // carries no enemy component.
            var go = new GameObject("Clutter") { layer = LayerMask.NameToLayer(PhysicsManager.Zombie) };
            // The 130 triggers span x from -2 to about 1.9, close around the plant, so more than
            // the cap lie in range.
            go.transform.position = new Vector3(-2f + 0.03f * i, 0.5f, 0f);
            go.AddComponent<BoxCollider2D>().isTrigger = true;
        }
        Steps(1);
        plant.AOEExplosion();
        // The query stops at its cap, and none of what it found is an enemy to hurt.
        Assert.Equal(E_ClassPlant.AOE_MAX_COLLIDERS, plant.m_LastBlastFound);
        Assert.Equal(0, plant.m_LastBlastHits);
    }

    [Fact]
    public void A_touch_plant_bursts_at_each_touch_of_the_hero_without_dying()
    {
        Rooms.Floor(-30f, 30f);
        // Half a unit from the plant at x = 6, so the hero touches its damage box without having
        // to move.
        var hero = AddTargetHero(6.5f);
        var plant = Plant(EnemyNameCode.plant_2_0_13);
        var near = Walker(8f);
        Assert.True(plant.m_TouchDie);
        Assert.True(plant.m_ZombieDamBox!.m_DamByTouch);
        float hp = HP(near);
        // The box is switched on by hand, as the plant's own attacks are held off.
        plant.m_ZombieDamBox.EnableDamBox();
        Assert.True(StepUntil(() => HP(near) < hp, 100), "a touch sets the blast off");
        Assert.True(plant.IS_ALIVE);
        _ = hero;
    }

    [Fact]
    public void A_plant_never_walks()
    {
        AddHero(0f);
        var plant = Plant();
        float x = plant.transform.position.X;
        Steps(100);
        Assert.Equal(x, plant.transform.position.X, 3);
    }

    // ---- the carnivine ------------------------------------------------------------------------------------

    [Theory]
    // draws of the decision, living seedlings, shots so far → a birth?, shots after
    [InlineData(0.5f, 0, 5, true, 0)]   // five shots and room: a birth, no draw
    [InlineData(0.2f, 0, 0, true, 0)]   // a draw under the birth rate
    [InlineData(0.5f, 0, 2, false, 3)]  // a draw over it: a shot
    [InlineData(0.1f, 6, 5, false, 1)]  // six alive: never a birth, the count starts again and it fires
    public void The_carnivine_decides_between_a_birth_and_a_shot(float draw, int alive, int shots, bool birth, int shotsAfter)
    {
        AddHero(0f);
        var c = Carnivine();
        // Living seedlings and past shots are set directly, so each case starts at the decision
        // itself.
        c.m_BirthAmount = alive;
        c.m_ShotCount = shots;
        int births = 0;
        Script(draw);
        int before = c.m_BirthAmount;
        c.DecideAttack();
        // One step lets a birth's first seedling appear and be counted before the comparison.
        Steps(1);
        if (c.m_BirthAmount > before) births++;
        Assert.Equal(birth, births > 0);
        Assert.Equal(shotsAfter, c.m_ShotCount);
    }

    [Fact]
    public void A_birth_releases_its_seedlings_025_s_apart_each_flying_i_plus_1_times_04_s()
    {
        AddHero(-6f);
        var c = Carnivine(x: 4f);
        // The release times and the two flights below rest on a count of two, so it is pinned
        // first.
        Assert.Equal(2, c.m_ZombieData.m_SpawnAttackCount);
        var released = new List<(E_ClassPlant plant, float at)>();
        float t0 = Time.time;
        c.CloneAttack(false);
        for (int i = 0; i < 80; i++)
        {
            // Looks for new seedlings before each step and notes when each is first seen, so a
            // release time is exact to one step. Hence the extra Step in the gap's upper bound.
            foreach (var p in EngineObject.FindObjectsOfType<E_ClassPlant>())
                if (p.m_BeClone && p.isActiveAndEnabled && released.TrueForAll(r => r.plant != p)) released.Add((p, Time.time - t0));
            Steps(1);
        }
        Assert.Equal(2, released.Count);
        Assert.Equal(2, c.m_BirthAmount);
        Assert.InRange(released[1].at - released[0].at, 0.25f - 0.001f, 0.25f + Step + 0.001f);
        // The first seedling has the shortest flight: 0.4 s at no less than 8 units a second and
        // 45 degrees carries it about 2.26 units across, so both must pass the two-unit mark.
        foreach (var (p, _) in released)
        {
            Assert.Same(c, p.m_Carnivine);
            // up and toward the hero's side (the hero is on the left)
            Assert.True(p.transform.position.X < 4f - 2f, $"flew left: {p.transform.position.X}");
            Assert.True(p.m_RigidBody!.simulated, "rooted again after its flight");
        }
        Assert.False(c.IsAttacking, "the birth's attack ends");
        // A seedling's death must reach the carnivine that bore it and free one place in its
        // count.
        released[0].plant.DoDie(1e6f, DamType.Bullet, true);
        Assert.Equal(1, c.m_BirthAmount);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    [InlineData(1.2f)]
    public void A_seedling_flies_for_its_time_at_45_degrees(float seconds)
    {
        AddHero(10f);
        var c = Carnivine(x: 0f);
        var p = Plant(EnemyNameCode.plant_1_0_12, x: 0f);
        // The seedling is launched without a carnivine's birth, so the test hands it the hero that
        // gives the flight its side.
        p.m_Hero = Hero;
        var start = p.transform.position;
        // Turns the flight time back into the seedling's index: 0.8 s over steps of 0.4 s is 2,
        // less one gives index 1.
        p.SpawnControl((int)MathF.Round(seconds / E_ClassPlant.CLONE_FLIGHT_STEP) - 1);
        Assert.True(p.m_InFlight);
        int steps = 0;
        while (p.m_InFlight && steps < 200)
        {
            Steps(1);
            steps++;
        }
        Assert.True(p.m_RigidBody!.simulated, "physics on again once it roots");
        var moved = p.transform.position - start;
        // toward the hero on the right and up, as far up as across
        Assert.True(moved.X > 0f);
        Assert.Equal(moved.X, moved.Y, 2);
        // the first step of the flight is taken at once, the rest one per physics step
        Assert.InRange((steps + 1) * Step, seconds - 0.001f, seconds + 2 * Step + 0.001f);
        // at 8 to 11 units a second along the diagonal
        float d = moved.Length();
        // For 0.4 s this allows from 8 × 0.4 × 0.95 = 3.04 to 11 × 0.44 = 4.84 units.
        Assert.InRange(d, E_ClassPlant.CLONE_SPEED_MIN * seconds * 0.95f, E_ClassPlant.CLONE_SPEED_MAX * (seconds + 2 * Step));
        _ = c;
    }

    [Fact]
    public void A_carnivine_without_seedlings_ends_its_birth_and_attacks_again()
    {
        AddHero(0f);
        var c = Carnivine();
        // With nothing to release, no seedling can end the attack, so the birth has to end it by
        // itself.
        c.m_ZombieData.m_SpawnAttackCount = 0;
        Script(0.1f); // under the birth rate: a birth decision
        c.DoAttack();
        Assert.True(c.IsAttacking);
        Assert.True(StepUntil(() => !c.IsAttacking, 100), "the empty birth ends the attack");
        Assert.Equal(0, c.m_BirthAmount);
    }
}
