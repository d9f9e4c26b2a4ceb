/*
 * Tests bullets that work in pairs or leave something behind. LinkPair joins two flying bullets
 * with a pooled link that hurts the hero, and SetElectricLinkBullet draws a bolt from a host to
 * its partner; when one bullet of a pair goes, its link or bolt must go too. Further tests cover
 * the smoke an octopus bullet lays and the speed of a thrown bullet. Take() and Rifle() supply
 * bullets with their data set, and a StartMove or ThrowToPos call launches them. Where contact
 * matters, the trigger callback is called by hand.
 */
using Game.Core;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Projectiles;

/// <summary>Linked pairs with their damage link, the electric bolt, the octopus bullet's smoke and the thrown bullet,
/// taken from their pools and launched by hand.</summary>
public class LinkedBulletTests : EnemyTestBase
{
    /// <summary>
    /// Shared by every bullet here; its damage of 12 is what the link must pass on to the hero.
    /// </summary>
    private static readonly ZombieModel Shooter = new() { m_DamShot = 12f };

    /// <summary>
    /// Gives each bullet its own gun record, so a test can choose the speed. The position is set
    /// last, after SetData, and a launch must follow.
    /// </summary>
    private static T Take<T>(string path, Vector3 at, float speed = 3f) where T : E_BulletController
    {
        var b = ObjectPool.Spawn(ProjectileTemplates.Load(path), at).GetComponent<T>()!;
        b.SetData(Shooter, new EnemyGunModel { m_GunType = EnemyGunType.Rifle, m_FireType = FireType.None, m_BulletSpeed = speed }, null);
        b.transform.position = at;
        return b;
    }

    /// <summary>
    /// One record for all rifle bullets, so that two of them fly at the same speed and a pair keeps
    /// its distance.
    /// </summary>
    private static readonly EnemyGunModel SlowRifle = new() { m_GunType = EnemyGunType.Rifle, m_FireType = FireType.None, m_BulletSpeed = 3f };

    private static E_BulletController Rifle(Vector3 at)
    {
        var template = GameUtils.LoadPrefabEnemyBulletForGun("e_rifle_1", nameof(EnemyGunType.Rifle))!;
        return Rifle(template, at);
    }

    private static E_BulletController Rifle(GameObject template, Vector3 at)
    {
        var b = ObjectPool.Spawn(template, at).GetComponent<E_BulletController>()!;
        b.SetData(Shooter, SlowRifle, null);
        b.transform.position = at;
        return b;
    }

    /// <summary>A pair side by side by <paramref name="offset"/>, both flying to the right at the same speed, linked.</summary>
    private (E_BulletController Host, E_BulletController Partner, E_BulletLinkCollision Link) Pair(Vector3 offset)
    {
        var at = new Vector3(-10f, 20f, 0f);
        var host = Rifle(at);
        // Subtracting makes offset the vector from partner to host, the direction the link's up
        // axis is checked against.
        var partner = Rifle(at - offset);
        // Both get the same displacement, so they fly in parallel. They are linked only after both
        // have started.
        host.StartMove(host.transform.position + new Vector3(30f, 0f, 0f));
        partner.StartMove(partner.transform.position + new Vector3(30f, 0f, 0f));
        var link = E_BulletController.LinkPair(host, partner, ProjectileTemplates.Load(LinkedBulletTemplates.Link), null)!;
        Assert.NotNull(link);
        return (host, partner, link);
    }

    /// <summary>
    /// Each offset is 3 long, so one expected length serves all cases: 1.8² + 2.4² = 3.24 + 5.76 =
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(3f, 0f)]
    [InlineData(1.8f, -2.4f)]
    public void The_link_lies_centred_between_the_pair_and_is_stretched_to_their_distance(float dx, float dy)
    {
        var (host, _, link) = Pair(new Vector3(dx, dy, 0f));
        Steps(3);
        var line = link.m_LinkLine!;
        Vector3 a = line.GetPosition(0), b = line.GetPosition(1);
        Assert.Equal(3f, (a - b).Length(), 3);
        Assert.Equal(3f, link.transform.localScale.Y, 3);
        // The work is split: the parent holder carries position and rotation, while the link below
        // it carries the stretch in its y scale.
        var holder = link.transform.parent!;
        var mid = (a + b) * 0.5f;
        Assert.Equal(0f, (holder.position - mid).Length(), 3);
        // The link's own up axis runs from the partner to the host.
        var up = Vector3.Transform(Vector3.UnitY, holder.rotation);
        Assert.Equal(1f, Vector3.Dot(up, Vector3.Normalize(a - b)), 3);
        Assert.True(link.gameObject.activeInHierarchy);
        // At speed 3 a bullet moves 0.06 in a step, so a line laid one step earlier still passes.
        Assert.True((host.transform.position - a).Length() < 0.1f, "the line starts at the host");
    }

    [Fact]
    public void The_hero_entering_the_link_is_hurt_by_the_host_on_every_entry_with_a_new_damage_id()
    {
        Floor();
        AddHero(0f);
        var ids = new List<int>();
        var dams = new List<float>();
        Hero.m_OnHitted += d =>
        {
            ids.Add(d.m_InstanceID);
            dams.Add(d.m_Dam);
        };
        // The pair flies at a height of about 20, far above the hero, so the calls below are the
        // only entries.
        var (host, _, link) = Pair(new Vector3(0f, 3f, 0f));
        Steps(2);
        var box = Hero.m_HitBox!.GetComponent<Collider2D>()!;
        for (int entry = 0; entry < 2; entry++)
        {
            // After a hit he cannot be hurt for a while. Without this wait the second entry could
            // be ignored and the count would be wrong.
            Assert.True(StepUntil(() => Hero.CAN_HITTED && !Hero.IS_KNOCKING_BACK && !Hero.IS_IMMORTAL, 400));
            link.OnTriggerEnter2D(box);
        }
        // Something else passing through does nothing.
        link.OnTriggerEnter2D(host.m_Collider!);
        // Two entries give two hits; the host's own collider must have added none.
        Assert.Equal(2, ids.Count);
        // With a repeated id, two entries could not be told from one lasting contact.
        Assert.NotEqual(ids[0], ids[1]);
        Assert.Equal([12f, 12f], dams);
        Assert.True(host.IS_ALIVE, "the link does not burst its bullets");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_one_bullet_of_a_pair_bursts_the_link_goes_and_the_other_flies_on_alone(bool hostBursts)
    {
        var (host, partner, link) = Pair(new Vector3(0f, 3f, 0f));
        Steps(3);
        var (gone, left) = hostBursts ? (host, partner) : (partner, host);
        // The link's parent is the object that the pool knows, so it is the one to ask about. It
        // is fetched before the burst, while the link is certainly still in place.
        var root = link.transform.parent!.gameObject;
        Assert.True(ObjectPool.IsSpawned(root));
        gone.DoBoomOnAir();
        float x = left.transform.position.X;
        Steps(5);
        Assert.False(ObjectPool.IsSpawned(root), "the link object is back in its pool");
        Assert.True(left.IS_ALIVE);
        // Both fields must be cleared on the survivor, or it would go on pointing at a link that
        // is back in the pool.
        Assert.False(left.m_LinkBullet);
        Assert.Null(left.m_LinkedCollision);
        // Five steps at speed 3 cover 0.3, so 0.2 leaves some margin.
        Assert.True(left.transform.position.X > x + 0.2f, "the other bullet keeps flying");
    }

    /// <summary>
    /// Points are 2^n + 1, as each generation halves every segment: 0 gives 2, 6 gives 65, 8 gives
    /// 257. At 9 nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData(6, 65)]
    [InlineData(0, 2)]
    [InlineData(8, 257)]
    [InlineData(9, 0)]
    public void The_bolt_runs_through_two_to_the_generations_plus_one_points_from_one_bullet_to_the_other(int generations, int points)
    {
        var host = Take<E_BulletController>(LinkedBulletTemplates.Electric, new Vector3(0f, 20f, 0f));
        var partner = Rifle(new Vector3(6f, 22f, 0f));
        host.StartMove(new Vector3(0f, 20f, 0f));
        partner.StartMove(new Vector3(6f, 40f, 0f));
        host.SetElectricLinkBullet(partner);
        var bolt = host.m_LinkedElectricCollision!;
        bolt.Generations = generations;
        Steps(1);
        // Draws at once with the bullets where they stand, so the end points below can be compared
        // exactly.
        bolt.Trigger();
        var line = bolt.lineRenderer!;
        Assert.Equal(points, line.positionCount);
        // The working list must be empty after the draw, or old segments would mix with the next
        // bolt.
        Assert.Empty(bolt.segments);
        if (points == 0) return;
        Assert.Equal(host.transform.position, line.GetPosition(0));
        Assert.Equal(partner.transform.position, line.GetPosition(points - 1));
    }

    [Fact]
    public void The_bolt_hides_once_its_partner_is_gone_and_a_still_electric_host_stays_put()
    {
        var host = Take<E_BulletController>(LinkedBulletTemplates.Electric, new Vector3(0f, 20f, 0f));
        var partner = Rifle(new Vector3(6f, 20f, 0f));
        host.SetElectricLinkBullet(partner);
        host.StartMove(new Vector3(10f, 20f, 0f));
        partner.StartMove(new Vector3(10f, 20f, 0f));
        var bolt = host.m_LinkedElectricCollision!;
        Steps(5);
        Assert.True(bolt.gameObject.activeSelf);
        // 65 points are 2^6 + 1, so the bolt uses 6 generations when the test sets none.
        Assert.Equal(65, bolt.lineRenderer!.positionCount);
        // The host was aimed 10 to the right, yet after five steps it is still at its start.
        Assert.Equal(0f, host.transform.position.X, 3);
        partner.DoBoomOnAir();
        Steps(2);
        Assert.False(bolt.gameObject.activeSelf);
        Assert.Null(bolt.EndObject);
    }

    /// <summary>
    /// 12 steps are 0.24 s, just short of a quarter second, so a smoke comes every 13 steps. Time
    /// left over is not carried on: 25 steps make 0.5 s but still give 1, 26 give 2 and 39 give 3.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(39, 3)]
    public void The_octopus_bullet_lays_a_smoke_every_quarter_second_that_stays_where_it_was_laid(int steps, int smokes)
    {
        var smokeTemplate = ProjectileTemplates.Load(LinkedBulletTemplates.OctopusSmoke);
        // The pool may already hold spawned smokes or not exist yet, so only the difference from
        // this count is checked.
        int before = ObjectPool.GetBin(smokeTemplate)?.spawnedCount ?? 0;
        var b = Take<E_BulletController>(LinkedBulletTemplates.Octopus, new Vector3(-10f, 20f, 0f));
        var layer = b.GetComponent<E_BulletMobOctopus>()!;
        layer.m_SmokeImpact = smokeTemplate.GetComponent<E_BulletController>();
        // Restarts the interval just before launch, so that the step counts begin from zero.
        layer.ResetSpawn();
        b.StartMove(new Vector3(20f, 20f, 0f));
        Steps(steps);
        Assert.Equal(smokes, (ObjectPool.GetBin(smokeTemplate)?.spawnedCount ?? 0) - before);
    }

    /// <summary>
    /// Three flights make the pool hand out used smokes, which shows whether anything from an
    /// earlier flight remains.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_smoke_laid_slows_the_hero_it_bursts_on_for_3_s_even_when_taken_again_from_its_pool(int flights)
    {
        Floor();
        AddHero(0f);
        var smokeTemplate = ProjectileTemplates.Load(LinkedBulletTemplates.OctopusSmoke);
        var b = Take<E_BulletController>(LinkedBulletTemplates.Octopus, new Vector3(-10f, 20f, 0f));
        var layer = b.GetComponent<E_BulletMobOctopus>()!;
        layer.m_SmokeImpact = smokeTemplate.GetComponent<E_BulletController>();
        layer.m_SlowRatio = -0.4f;
        var box = Hero.m_HitBox!.GetComponent<Collider2D>()!;
        for (int i = 0; i < flights; i++)
        {
            // Removes the slow of the previous flight, so that Assert.Single sees only the new
            // one.
            Hero.SpeedEffects.Clear();
            Assert.True(StepUntil(() => Hero.CAN_HITTED && !Hero.IS_KNOCKING_BACK && !Hero.IS_IMMORTAL, 400));
            int spawned = ObjectPool.GetBin(smokeTemplate)?.spawnedCount ?? 0;
            layer.SpawnSmoke();
            var bin = ObjectPool.GetBin(smokeTemplate)!;
            Assert.Equal(spawned + 1, bin.spawnedCount);
            E_BulletController? smoke = null;
            // SpawnSmoke's result is not used here, so the smoke is looked up by name. The
            // IS_ALIVE test passes over those already burst.
            foreach (var go in EngineObject.FindObjectsOfType<E_BulletController>())
                if (go.name.StartsWith("E_BulletOctopusSmoke") && go.IS_ALIVE) smoke = go;
            Assert.NotNull(smoke);
            smoke!.OnTriggerEnter2D(box);
            var slow = Assert.Single(Hero.SpeedEffects, e => e.m_SpeedEffectID == E_BulletMobOctopus.SLOW_ID);
            Assert.Equal((-0.4f, 3f), (slow.m_RatioSpeed, slow.m_Duration));
            Assert.True(StepUntil(() => !smoke.gameObject.activeSelf, 100), "the smoke goes back to its pool");
            // A handler left on the pooled smoke would run again beside the new one on its next
            // use.
            Assert.Null(smoke.m_OnBoomHero);
        }
    }

    /// <summary>
    /// The arc through (dx, dy) needs v² = g·dx² / (2·mx²·(dx·my/mx − dy)). First case: 9.81 × 16 /
    /// (0.72 × 5.333) = 40.9, so v = 6.39. An aim point behind, a flat direction or no gravity
    /// gives no usable speed, and the result is 3.
    /// </summary>
    [Theory]
    // aim point, direction, gravity → speed (before the bounds)
    [InlineData(4f, 0f, 0.6f, 0.8f, 1f, 6.39f)]
    [InlineData(-4f, 0f, 0.6f, 0.8f, 1f, 3f)]
    [InlineData(4f, 0f, 1f, 0f, 1f, 3f)]
    [InlineData(4f, 0f, 0.6f, 0.8f, 0f, 3f)]
    public void A_thrown_bullet_takes_the_speed_of_the_arc_through_its_aim_point_else_3(float dx, float dy, float mx, float my, float g, float speed)
    {
        Assert.Equal(speed, E_BulletThrowController.ArcSpeed(new Vector2(dx, dy), new Vector2(mx, my), g), 2);
    }

    /// <summary>
    /// An aim point 400 away would need about 64, which is cut to 20. One behind gets 3 and still
    /// leaves along the given direction, not toward the point.
    /// </summary>
    [Theory]
    [InlineData(4f, 6.39f)]
    [InlineData(-4f, 3f)]
    [InlineData(400f, 20f)]
    public void A_thrown_bullet_leaves_along_its_direction_at_the_arc_speed_within_its_bounds(float dx, float speed)
    {
        var at = new Vector3(0f, 40f, 0f);
        var b = Take<E_BulletThrowController>(LinkedBulletTemplates.Throw, at);
        b.m_ThrowBullet = true;
        b.ThrowToPos(at + new Vector3(dx, 0f, 0f), new Vector3(0.6f, 0.8f, 0f));
        // Read before any step, so gravity has not yet bent the launch velocity.
        var v = b.m_Rigibody!.velocity;
        Assert.Equal(speed, v.Length(), 2);
        Assert.Equal((0.6f, 0.8f), (MathF.Round(v.X / v.Length(), 3), MathF.Round(v.Y / v.Length(), 3)));
        Assert.Equal(E_BulletThrowController.SPIN, b.m_Rigibody.angularVelocity);
    }

    /// <summary>A linked pair and an electric pair in flight: the link laid each step and the bolt drawn each frame
    /// allocate nothing once warm.</summary>
    [Fact]
    public void Linked_and_electric_pairs_in_flight_allocate_nothing_per_frame()
    {
        var at = new Vector3(-10f, 20f, 0f);
        var host = Rifle(at);
        var partner = Rifle(at + new Vector3(0f, 3f, 0f));
        host.StartMove(at + new Vector3(30f, 0f, 0f));
        // The partner's aim point is 3 higher, like its start, so the two stay parallel and 3
        // apart.
        partner.StartMove(at + new Vector3(30f, 3f, 0f));
        var link = E_BulletController.LinkPair(host, partner, ProjectileTemplates.Load(LinkedBulletTemplates.Link), null)!;
        var spark = Take<E_BulletController>(LinkedBulletTemplates.Electric, at + new Vector3(0f, -4f, 0f));
        var mate = Rifle(at + new Vector3(5f, -4f, 0f));
        spark.SetElectricLinkBullet(mate);
        spark.StartMove(at + new Vector3(30f, -4f, 0f));
        mate.StartMove(at + new Vector3(30f, -4f, 0f));
        var line = spark.m_LinkedElectricCollision!.lineRenderer!;
        Allocations.AssertSteadyStateAllocatesNothing(warmUpFrames: 10, measuredFrames: 60, () => Steps(1));
        // Shows that the measured frames did real work: the link is still stretched to 3, the bolt
        // still has its 65 points and both hosts are still flying. Pairs that had burst early
        // would allocate nothing either.
        Assert.Equal((3f, 65, true, true), (MathF.Round(link.transform.localScale.Y, 3), line.positionCount, host.IS_ALIVE, spark.IS_ALIVE));
    }
}
