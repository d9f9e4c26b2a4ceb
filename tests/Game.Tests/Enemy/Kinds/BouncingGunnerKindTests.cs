/*
 * Checks the hopping gunners by spawning one on a floor and then either calling its aiming and
 * weapon methods directly or stepping the simulation until its own attack reaches them. A test
 * calls Stage first, because Kind waits for the spawned gunner to stand on that floor. Kind also
 * sets a cool down long enough that no attack starts by itself, and the one test that wants a real
 * attack lowers it afterwards. Tests whose aiming line must bounce add Box, which turns the floor
 * into a closed room. The mecha is tested through the same helpers, since it is also a bouncing
 * gunner by type.
 */
using Game.Enemy.Kinds.BouncingGunners;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The hopping gunners: the bouncing gunner's aiming line and its lock on the first bounce, the mecha's
/// weapon draw, and what a reused hopper keeps.</summary>
public class BouncingGunnerKindTests : KindTestBase
{
    /// <summary>The floor, the run's camera and the target hero at <paramref name="x"/>.</summary>
    private TargetHero Stage(float x)
    {
        // The floor has to be laid before Kind runs: without it the ground sensor never reports a
        // platform and Kind fails after its 100 steps.
        Rooms.Floor(-30f, 30f);
        Rooms.Camera(0f, 4f, 80f, 40f);
        return AddTargetHero(x);
    }

    private T Kind<T>(EnemyNameCode code, float x = 0f) where T : ZombieController
    {
        // Accepting derived types lets a test ask for the bouncing boss and be handed the mecha.
        // The spawn point is just above the floor at y = 0, so the gunner still has to settle
        // before the sensor reports it.
        var z = Assert.IsAssignableFrom<T>(AppearKind(code, new Vector3(x, 0.05f, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f; // only the test fires
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100), "the gunner stands on the floor");
        return z;
    }

    /// <summary>A closed box: the floor at y = 0 (the hero's), a ceiling under y = 10, walls inside x = ±10.</summary>
    private static void Box()
    {
        // The side walls run from y = -2 to y = 12, past both the floor and the underside of the
        // ceiling, so the corners have no gap a ray could leave through.
        Rooms.Wall(-10f, 10f, 10f, 12f);
        Rooms.Wall(10f, 12f, -2f, 12f);
        Rooms.Wall(-12f, -10f, -2f, 12f);
    }

    [Fact]
    public void The_template_line_has_the_guns_reflect_count_plus_two_points_and_starts_hidden()
    {
        // The gun's reflect count of 2 gives 4 line points: the start, the first hit and two more
        // after the reflections.
        Stage(-6f);
        var z = Kind<E_ClassGunnerBouncingBoss>(EnemyNameCode.E_ClassGunnerBouncingBoss);
        Assert.Equal(2f, z.m_ZombieData.m_Gun!.m_ReflectCount);
        Assert.Equal(4, z.m_AimLine!.positionCount);
        Assert.False(z.m_AimLine.enabled);
    }

    /// <summary>
    /// The ray climbs 9 units to the ceiling at (9, 10), falls to the right wall at (10, 9), then
    /// runs down-left 9 units to the floor at (1, 0). From there it climbs left and meets the
    /// ceiling at (-9, 10), one unit before x = -10. The rows are prefixes of this one path.
    /// </summary>
    public static TheoryData<int, Vector2[]> BounceCases() => new()
    {
        // from (0, 1) up and right at 45°: the ceiling, the right wall, the floor, the left wall
        { 0, [new(0f, 1f), new(9f, 10f)] },
        { 1, [new(0f, 1f), new(9f, 10f), new(10f, 9f)] },
        { 2, [new(0f, 1f), new(9f, 10f), new(10f, 9f), new(1f, 0f)] },
        { 3, [new(0f, 1f), new(9f, 10f), new(10f, 9f), new(1f, 0f), new(-9f, 10f)] },
    };

    [Theory]
    [MemberData(nameof(BounceCases))]
    public void The_line_bounces_off_the_ground_through_reflect_count_plus_two_points_and_aims_at_the_first(int reflect, Vector2[] expected)
    {
        Box();
        Stage(-6f);
        var z = Kind<E_ClassGunnerBouncingBoss>(EnemyNameCode.E_ClassGunnerBouncingBoss);
        // The added 0.7 shows that the fraction is dropped: a count of 2.7 must give 4 points, as
        // the row for 2 expects, where rounding up would give 5.
        z.m_AimLine!.positionCount = E_ClassGunnerBouncingBoss.LinePointCount(new EnemyGunModel { m_ReflectCount = reflect + 0.7f });
        // Start and direction are written by hand, so the path depends on the box alone and not on
        // where the hero stands.
        z.startpoint = new Vector2(0f, 1f);
        z.ProjectionVec = new Vector2(1f, 1f);
        z.AbsoluteAiming();
        Assert.Equal(expected.Length, z.m_LinePosList.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var p = z.m_LinePosList[i];
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), expected[i]) < 0.02f, $"point {i}: {p} for {expected[i]}");
            Assert.True(Vector3.Distance(p, z.m_AimLine.GetPosition(i)) < 1e-4f, "the line shows the points");
        }
        // Index 0 is the start of the line, so index 1 is the first bounce. AbsoluteAiming keeps
        // it in lastAim, and GetLastAimPos then hands it to m_LastAimPos as the target of the
        // shot.
        Assert.True(Vector3.Distance(new Vector3(expected[1], 0f), z.lastAim) < 0.02f, "the first bounce is kept");
        z.GetLastAimPos();
        Assert.True(Vector3.Distance(z.lastAim, z.m_LastAimPos) < 1e-5f, "the shot goes to the first bounce");
    }

    [Fact]
    public void A_ray_that_meets_no_ground_ends_at_its_far_end_not_at_the_origin()
    {
        // Box is left out here, so the upward ray has nothing to hit.
        Stage(-6f);
        var z = Kind<E_ClassGunnerBouncingBoss>(EnemyNameCode.E_ClassGunnerBouncingBoss);
        z.startpoint = new Vector2(0f, 1f);
        z.ProjectionVec = new Vector2(0f, 1f); // straight up: nothing above
        z.AbsoluteAiming();
        // A miss does not shorten the list: it still holds the 4 points that the reflect count of
        // 2 asks for.
        Assert.Equal(4, z.m_LinePosList.Count);
        var first = z.m_LinePosList[1];
        Assert.True(first.Y > 1000f && MathF.Abs(first.X) < 1e-3f, $"the far end up the ray, not {first}");
        Assert.Equal(first, z.lastAim);
    }

    [Fact]
    public void While_aiming_the_line_follows_and_at_the_lock_it_freezes_and_the_shot_goes_to_its_first_bounce()
    {
        Box();
        Stage(-6f);
        var z = Kind<E_ClassGunnerBouncingBoss>(EnemyNameCode.E_ClassGunnerBouncingBoss, x: 4f);
        // Lowering the cool down only now, once the gunner stands, lets its own attack run through
        // aiming, lock and fan.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 0.1f;
        Assert.True(StepUntil(() => z.m_IsAiming && z.m_AimLine!.enabled, 100), "the gunner aims with its line shown");
        Assert.True(StepUntil(() => z.m_IsLockAim, 100), "the aim locks");
        // The points are copied, because comparing the live list with itself later would pass even
        // if the line had moved.
        var locked = z.m_LinePosList.ToArray();
        Assert.Equal(z.lastAim, z.m_LastAimPos);
        Assert.Equal(z.lastAim, locked[1]);
        // Moving the hero 3 units would shift a line that still followed him, so unchanged points
        // show the freeze.
        Hero.transform.position += new Vector3(3f, 0f, 0f);
        Steps(3);
        Assert.Equal(locked, z.m_LinePosList.ToArray());
        Assert.True(StepUntil(() => !z.m_AimLine!.enabled, 100), "the line goes when the fan starts");
    }

    // ---- the mecha ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0.1f, "e_mecha_1")]
    [InlineData(0.5f, "e_mecha_2")]
    [InlineData(0.9f, "e_mecha_3")]
    public void After_its_first_attack_the_mecha_draws_one_of_its_three_weapons(float draw, string expected)
    {
        // The three draws are taken one from each third of the range 0 to 1, and each must select
        // a different weapon.
        Stage(-6f);
        var z = Kind<E_ClassGunMecha>(EnemyNameCode.E_ClassGunMecha);
        Assert.Same(z.m_ZombieData.m_Gun, z.customeConfig); // the first attack: the main gun
        // The decision is armed by hand. DeciceAttack consumes it, which is why the flag must be
        // false at the end.
        z.MakeDecision = true;
        Script(draw);
        z.DeciceAttack();
        Assert.True(z.customeConfigExist);
        Assert.Equal(expected, z.customeConfig!.m_NameCode);
        Assert.NotSame(z.m_ZombieData.m_Gun, z.customeConfig); // a copy: the gun records stay as they are
        Assert.NotNull(z.customeBulletPrefab);
        Assert.False(z.MakeDecision);
    }

    [Fact]
    public void A_mecha_without_a_third_weapon_fires_its_main_guns_record_for_the_third_choice()
    {
        Stage(-6f);
        var z = Kind<E_ClassGunMecha>(EnemyNameCode.E_ClassGunMecha);
        // Config and prefabs are loaded again after the code changes, because those loaded at
        // spawn still belong to the third weapon.
        z.m_Weapon3NameCode = "";
        z.LoadWeaponConfig();
        z.LoadPrefabs();
        z.MakeDecision = true;
        Script(0.9f);
        z.DeciceAttack();
        Assert.Equal("e_mecha_1", z.customeConfig!.m_NameCode);
        Assert.Same(z.m_PrefabBullet, z.customeBulletPrefab);
    }

    [Theory]
    [InlineData(EnemyNameCode.E_ClassGunMecha)]
    [InlineData(EnemyNameCode.E_ClassGunnerBouncingBoss)]
    public void A_reused_hopper_starts_afresh(EnemyNameCode code)
    {
        Stage(-6f);
        var z = Kind<E_ClassGunnerBouncingBoss>(code);
        // Each field gets a value other than the one expected after ResetData, so a field the
        // reset skips fails the test.
        z.m_AnimBack = true;
        z.m_TimeJump = 1f;
        z.m_OnJump = true;
        if (z is E_ClassGunMecha mecha)
        {
            mecha.MakeDecision = true;
            Script(0.9f);
            mecha.DeciceAttack();
            // DeciceAttack has just cleared the flag, so it is raised again; otherwise the later
            // check would pass without ResetData doing anything.
            mecha.MakeDecision = true;
        }
        z.ResetData();
        Assert.False(z.m_AnimBack);
        Assert.Equal(0f, z.m_TimeJump);
        Assert.False(z.m_OnJump);
        if (z is E_ClassGunMecha m)
        {
            Assert.False(m.MakeDecision);
            Assert.Same(m.m_ZombieData.m_Gun, m.customeConfig);
            Assert.False(m.customeConfigExist);
        }
    }
}
