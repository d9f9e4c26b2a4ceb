/*
 * Follows one pooled bullet through its life: StartMove launches it, it moves or homes as Steps
 * advances time, and ForceDestroy or reaching its target ends it. Ending and returning to the pool
 * are separate moments, 0.25 s apart, so the tests check IS_ACTIVE and ObjectPool.IsSpawned
 * separately. Bullet() prepares a bullet without launching it.
 */
using Game.Combat.Bullets;
using Game.Combat;
using Game.Hero;
using Game.Testing;
using Game.Tests.Hero;

namespace Game.Tests.Combat.Bullets;

/// <summary>A hero bullet in flight: launch, end, return to the pool, homing and contacts after the end.</summary>
public class BulletTests : HeroTestBase
{
    private HeroController? m_Shooter;

    /// <summary>A main bullet of the rookie rifle from its pool, fired by a hero standing out of the way.</summary>
    private BulletController Bullet(Vector3 at, float speed = 20f)
    {
        m_Shooter ??= StandingHero(x: -25f);
        var template = Resources.Load<GameObject>(GunTemplates.FolderOf("Assault", "default_Hank") + "main_bullet");
        // The templates are built only when the load finds none; later calls use the ones already
        // there.
        if (template is null)
        {
            GunTemplates.Ensure(new WeaponModel("default_Hank", false, 5f, 10f, false, false, false, false, 0f, 30));
            template = Resources.Load<GameObject>(GunTemplates.FolderOf("Assault", "default_Hank") + "main_bullet")!;
        }
        var b = ObjectPool.Spawn(template.GetComponent<BulletController>()!, at, Quaternion.Identity, null);
        b.m_Hero = m_Shooter;
        b.m_WeaponData = new WeaponModel("default_Hank", false, 5f, 10f, false, false, false, false, 0f, 30) { m_BulletSpeed = speed, m_Range = 30f };
        return b;
    }

    /// <summary>
    /// A step is 0.02 s. The first end would return the bullet after 0.25 s, but the second end
    /// comes at 0.1 s and starts the wait anew. Ten steps later (0.2 s) it is still out, and after
    /// four more (0.28 s) it is back.
    /// </summary>
    [Fact]
    public void A_bullet_launched_at_its_own_position_ends_in_its_first_step_and_an_ending_twice_returns_it_once()
    {
        var b = Bullet(new Vector3(1f, 2f, 0f));
        b.StartMove(new Vector3(1f, 2f, 0f), 2f, true);
        Assert.True(b.IS_ACTIVE);
        Steps(1);
        Assert.False(b.IS_ACTIVE);
        Steps(5);
        b.ForceDestroy(); // ended again 0.1 s later: its return moves, it is not doubled
        Steps(10);
        Assert.True(ObjectPool.IsSpawned(b.gameObject), "not back before 0.25 s after the last end");
        Steps(4);
        Assert.False(ObjectPool.IsSpawned(b.gameObject));

        var again = Bullet(new Vector3(0f, 5f, 0f));
        Assert.Same(b, again);
        again.StartMove(new Vector3(100f, 5f, 0f), 5f, false);
        // These 0.4 s outlast the 0.25 s wait, so a return left over from the first life would
        // show up here.
        Steps(20);
        Assert.True(ObjectPool.IsSpawned(again.gameObject) && again.IS_ACTIVE, "no stale return reaches the reused bullet");
    }

    /// <summary>
    /// The hit counter is compared before and after, so a refused contact must leave the run's
    /// statistics alone too.
    /// </summary>
    [Fact]
    public void A_flying_bullet_moves_towards_its_target_and_an_ended_bullet_takes_no_contact()
    {
        var dummy = SandboxShooting.BuildDummy(new Vector3(30f, -1.2f, 0f));
        var b = Bullet(new Vector3(0f, 5f, 0f));
        b.StartMove(new Vector3(10f, 5f, 0f), 2f, false);
        Steps(5);
        Assert.True(b.transform.position.X > 0.5f);
        Assert.Equal(5f, b.transform.position.Y, 3);

        b.ForceDestroy();
        long hits = RunSummary.Get(BulletController.SUMMARY_HITS);
        var box = dummy.GetComponent<BoxCollider2D>()!;
        Assert.False(b.DoCollideWithEnemy(box));
        Assert.Equal(hits, RunSummary.Get(BulletController.SUMMARY_HITS));
        Assert.True(b.gameObject.activeSelf); // still waiting out its 0.25 s, not re-activated by the contact
        Assert.False(b.IS_ACTIVE);
    }

    /// <summary>
    /// Turns beyond the limit are cut to 6 in either direction, while a target at 4 degrees is met
    /// exactly, without overshooting.
    /// </summary>
    [Theory]
    [InlineData(90f, 6f)]
    [InlineData(-45f, -6f)]
    [InlineData(4f, 4f)]
    [InlineData(0f, 0f)]
    public void A_homing_turn_is_at_most_six_degrees_towards_the_target(float targetAngle, float expectedTurn)
    {
        var dir = new Vector3(1f, 0f, 0f);
        var rad = targetAngle * Mathf.Deg2Rad;
        var to = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f) * 5f;
        var turned = BulletController.HomingTurn(dir, to);
        float angle = MathF.Atan2(turned.Y, turned.X) * Mathf.Rad2Deg;
        Assert.Equal(expectedTurn, angle, 3);
    }

    /// <summary>
    /// At speed 1 the bullet moves at most half a unit, so the target 55 units above stays at
    /// nearly 90 degrees. Each turn is therefore a full one, and ten of them give 60.
    /// </summary>
    [Fact]
    public void A_homing_bullet_turns_six_degrees_every_0_05_seconds()
    {
        var target = new GameObject("target");
        target.transform.position = new Vector3(0f, 60f, 0f);
        var b = Bullet(new Vector3(0f, 5f, 0f), speed: 1f);
        b.StartMove(new Vector3(10f, 5f, 0f), 5f, false);
        b.m_TargetMove = target.transform;
        b.ActivateHoming = true;
        b.m_TimeHoming = BulletController.HOMING_STEP;
        Steps(25); // 0.5 s: ten turns
        float angle = MathF.Atan2(b.m_MoveDirect.Y, b.m_MoveDirect.X) * Mathf.Rad2Deg;
        Assert.Equal(60f, angle, 0);
    }
}
