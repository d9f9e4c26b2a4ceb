/*
 * Checks rockets through flight, contact, blast and return to the pool. Spawn gives a pooled
 * rocket its weapon data and damage; the test then starts it with StartMove or, for homing
 * rockets, Launch or StartLockTarget, and advances physics with Steps. IS_ALIVE turning false
 * marks the blast, while the object stays active until its pool delay ends. Damage is read as lost
 * health on dummies, crates and heroes. One physics step is 0.02 s, and the step counts are chosen
 * to fall just before and just after an expected moment.
 */
using Game.Combat.Rockets;
using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Testing;
using Game.Tests.Hero;

namespace Game.Tests.Combat.Rockets;

/// <summary>The rockets: the launcher's eased flight over its range and what sets it off, the homing rockets' turns
/// and fuses, and one blast as one damage event, high above any floor unless a test lays one.</summary>
public class RocketTests : HeroTestBase
{
    private const float Y = 20f;

    /// <summary>
    /// Returns a rocket that is armed but not yet flying; the caller must still start it. Weapon
    /// data and damage are written on each spawn, so the values belong to this test even when the
    /// pool hands back a used object.
    /// </summary>
    private static T Spawn<T>(string path, Vector3 at, float range = 15f, float speed = 30f, bool groundHits = true) where T : RocketLauncherController
    {
        var r = ObjectPool.Spawn(RocketTemplates.Load<T>(path)!, at, Quaternion.Identity, null);
        r.m_WeaponData = new WeaponModel("rocket", false, 1f, 0f, false, false, false, false, 0f, 1) { m_Range = range, m_BulletSpeed = speed, m_CollideWithGround = groundHits };
        r.m_Dam = 100f;
        return r;
    }

    private static RocketLauncherController Launcher(Vector3 at, float range = 15f, float speed = 30f, bool groundHits = true) =>
        Spawn<RocketLauncherController>(RocketTemplates.PATH_LAUNCHER, at, range, speed, groundHits);

    private static ZombieController Dummy(float x, float y = Y) => SandboxShooting.BuildDummy(new Vector3(x, y, 0f));

    /// <summary>
    /// Zero means untouched. With the rocket's damage of 100, one hit gives 100 and a double hit
    /// would give 200.
    /// </summary>
    private static float Taken(ZombieController z) => SandboxShooting.DummyHP - z.m_ZombieDataCurrent.m_HP;

    /// <summary>
    /// A unit box carrying both the tag and the layer of shootable objects. Its 100 health equals
    /// one rocket's damage, so 100 minus what is left reads as the damage taken.
    /// </summary>
    private static ShootableObjectController Crate(float x, float y = Y)
    {
        var go = new GameObject("Crate") { tag = PhysicsManager.ShootableObject, layer = LayerMask.NameToLayer(PhysicsManager.ShootableObject) };
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var crate = go.AddComponent<ShootableObjectController>();
        crate.m_HP = 100f;
        return crate;
    }

    // ---- the launcher rocket ---------------------------------------------------------------------------------

    [Fact]
    public void A_launcher_rocket_eases_in_over_its_whole_range_and_blasts_at_the_end_point_at_range_over_speed()
    {
        var r = Launcher(new Vector3(0f, Y, 0f));
        r.StartMove(new Vector3(3f, Y + 4f, 0f)); // only the direction counts: 3-4-5
        Steps(12); // 0.24 s of 0.5: a cubic ease-in has covered (0.48)³ of the way
        float covered = Vector3.Distance(r.transform.position, new Vector3(0f, Y, 0f));
        // The cubic gives 0.48³ × 15, about 1.66 units, under the limit of 2.25; a flight at
        // constant speed would have covered 7.2.
        Assert.InRange(covered, 0f, 15f * 0.15f);
        // This makes 23 steps, 0.46 s; the three after it reach 0.52 s, just past the 0.5 s
        // flight.
        Steps(11);
        Assert.True(r.IS_ALIVE, "still flying at 0.46 s");
        Steps(3);
        Assert.False(r.IS_ALIVE);
        // The direction (3, 4) has length 5, so a range of 15 ends 9 across and 12 up.
        var end = new Vector3(9f, Y + 12f, 0f);
        Assert.True(Vector3.Distance(end, r.transform.position) < 1e-3f, $"blasted at {r.transform.position}, not at the end point {end}");
        Assert.Equal(53.13f, r.Heading(), 1);
    }

    [Theory]
    [InlineData(15f, 30f, 0.5f)]
    [InlineData(20f, 40f, 0.5f)]
    [InlineData(15f, 0f, 0.6f)] // no speed: the default bullet speed (25), not an endless or instant flight
    public void A_launcher_rocket_blasts_after_range_over_speed_seconds(float range, float speed, float seconds)
    {
        var r = Launcher(new Vector3(0f, Y, 0f), range, speed);
        r.StartMove(new Vector3(1f, Y, 0f));
        // Rounded because the float division can land just under a whole number, which a bare cast
        // would cut down. For 0.5 s this is 25 steps: alive at 23, gone by 26.
        int steps = (int)MathF.Round(seconds / Step);
        Steps(steps - 2);
        Assert.True(r.IS_ALIVE);
        Steps(3);
        Assert.False(r.IS_ALIVE);
        Assert.Equal(range, r.transform.position.X, 3);
    }

    [Fact]
    public void A_rocket_that_did_not_move_between_two_physics_steps_keeps_its_heading()
    {
        var r = Launcher(new Vector3(0f, Y, 0f), 30f, 20f);
        r.StartMove(new Vector3(-1f, Y + 1f, 0f));
        // Twenty steps are 0.4 s of a 1.5 s flight (30 / 20), so the rocket is still in the air
        // when its heading is read. Up and to the left is 135 degrees.
        EngineLoop.Run(10, 2 * Step); // two physics steps a frame: the second sees no travel
        Assert.True(r.IS_ALIVE);
        Assert.Equal(135f, r.Heading(), 2);
    }

    [Theory]
    [InlineData(true, 5f)]   // explodes on the wall's face (within the last physics step of its accelerating flight)
    [InlineData(false, 15f)] // passes through and explodes at its end point
    public void A_launcher_rocket_explodes_on_ground_only_when_its_weapon_collides_with_ground(bool groundHits, float blastX)
    {
        // The near face is set back by the trigger radius, so the rocket touches it when its
        // centre is at x = 5.
        Block(Rect.MinMaxRect(5f + RocketTemplates.TRIGGER_RADIUS, Y - 3f, 7f, Y + 3f));
        var r = Launcher(new Vector3(0f, Y, 0f), groundHits: groundHits);
        r.StartMove(new Vector3(1f, Y, 0f));
        Assert.True(StepUntil(() => !r.IS_ALIVE, 60));
        // The slack of 0.8 covers the last step: around x = 5 the cubic flight moves almost 0.9
        // units per step, from about 4.72 to 5.60.
        Assert.InRange(r.transform.position.X, blastX - 1e-3f, blastX + 0.8f);
    }

    /// <summary>
    /// The setting matters for ground, where it is the weapon's ground collision, and for crates,
    /// where it is COLLIDE_WITH_SHOOTABLE_OBJ. The enemy rows leave both on.
    /// </summary>
    public static TheoryData<string, bool, bool> Contacts => new()
    {
        // what it meets, setting, sets it off
        { "ground", true, true },
        { "ground", false, false },
        { "enemy", true, true },
        { "dead enemy", true, false },
        { "enemy body", true, false }, // a solid collider tagged as an enemy: not its hit trigger
        { "crate", true, true },
        { "crate", false, false },
    };

    [Theory, MemberData(nameof(Contacts))]
    public void A_launcher_rocket_is_set_off_by_ground_enemies_that_can_be_hit_and_shootable_objects(string what, bool setting, bool booms)
    {
        var r = Launcher(new Vector3(0f, Y, 0f), groundHits: what != "ground" || setting);
        r.COLLIDE_WITH_SHOOTABLE_OBJ = what != "crate" || setting;
        r.StartMove(new Vector3(1f, Y, 0f));
        Collider2D other;
        switch (what)
        {
            // The targets stand at x = 40, well beyond the range of 15, and no step is run, so the
            // direct call to OnTriggerEnter2D is the one contact that can set the rocket off.
            case "ground": other = Block(Rect.MinMaxRect(40f, 0f, 41f, 1f)).GetComponent<Collider2D>()!; break;
            case "crate": other = Crate(40f).GetComponent<Collider2D>()!; break;
            default:
                var z = Dummy(40f);
                // The collider stays as it was; the dead flag alone must stop the rocket from
                // going off.
                if (what == "dead enemy") z.IS_ALIVE = false;
                other = z.GetComponent<Collider2D>()!;
                if (what == "enemy body") other.isTrigger = false;
                break;
        }
        r.OnTriggerEnter2D(other);
        Assert.Equal(booms, !r.IS_ALIVE);
    }

    // ---- the blast -------------------------------------------------------------------------------------------

    [Fact]
    public void One_blast_hurts_an_enemy_with_two_colliders_once_breaks_a_crate_and_a_repeated_boom_hurts_no_more()
    {
        var two = Dummy(1f);
        // A second trigger on the same enemy, also within the blast. Damage counted per collider
        // would show as 200 instead of 100.
        var second = two.gameObject.AddComponent<BoxCollider2D>();
        second.isTrigger = true;
        second.size = new Vector2(0.6f, 0.6f);
        second.offset = new Vector2(0f, 0.3f);
        // Four units away and outside the blast, so it must lose nothing.
        var far = Dummy(4f);
        var crate = Crate(-1f, Y + 0.5f);
        var r = Launcher(new Vector3(0f, Y + 0.5f, 0f));
        r.StartMove(new Vector3(-1f, Y + 0.5f, 0f)); // away from them: the blast is set off by hand
        Steps(1);
        r.DoBoom();
        Assert.False(r.IS_ALIVE);
        Assert.False(r.m_Collider!.enabled);
        Assert.Equal((100f, 0f, 100f), (Taken(two), Taken(far), 100f - crate.m_HP));
        // Repeated once at once and once a step later, so the guard has to hold within the same
        // step and after it.
        r.DoBoom();
        Steps(1);
        r.DoBoom();
        Assert.Equal((100f, 0f, 100f), (Taken(two), Taken(far), 100f - crate.m_HP));
        Assert.True(r.gameObject.activeSelf);
        // The delay is 3 s, or 150 steps; two more give it room to run out.
        Steps((int)(RocketLauncherController.POOL_DELAY / Step) + 2);
        Assert.False(r.gameObject.activeSelf); // back in its pool 3 s after the blast
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_blast_hurts_a_hero_of_the_other_side_with_the_skill_hit_effect_and_never_its_own_team(bool sameTeam, bool hurt)
    {
        var shooter = StandingHero(x: -20f);
        // Neither hero may shoot, so lost health can come from the blast alone.
        shooter.m_CanShoot = false;
        var other = SpawnHero(new Vector3(10f, 0.05f, 0f));
        other.m_CanShoot = false;
        // The hero gets 0.6 s to settle after the spawn before its health and hit box position are
        // read.
        Steps(30);
        other.m_PlayTeam = sameTeam ? shooter.m_PlayTeam : PlayTeam.Team_B;
        float hp = other.m_HeroDataCurrent!.m_HP;
        var r = Launcher(other.m_HitBox!.transform.position + new Vector3(0f, 0.5f, 0f));
        // Gives the blast an owner, whose team decides whether the other hero is hurt.
        r.m_Hero = shooter;
        r.StartMove(r.transform.position + new Vector3(0f, 1f, 0f));
        r.DoBoom();
        Steps(1);
        Assert.Equal(hurt, other.m_HeroDataCurrent.m_HP < hp);
        // An empty track gives an empty string, so the case without damage also shows that no hit
        // animation was started.
        string skillHit = other.m_SkeletonAnim!.AnimationState.GetCurrent(HeroController.TRACK_SKILL_HIT)?.Animation.Name ?? "";
        Assert.Equal(hurt ? "hitted_skill" : "", skillHit);
        Assert.Equal(shooter.m_HeroData!.m_HP, shooter.m_HeroDataCurrent!.m_HP); // the shooter's own blast never hurts it
    }

    // ---- homing rockets --------------------------------------------------------------------------------------

    [Theory]
    [InlineData(RocketTemplates.PATH_FOLLOW, 5f)]
    [InlineData(RocketTemplates.PATH_AUTO_LOCK, 3f)]
    public void A_homing_rocket_without_a_target_flies_right_and_explodes_at_its_fuse(string path, float fuse)
    {
        var r = Spawn<RocketLauncherController>(path, new Vector3(0f, Y, 0f), speed: 20f);
        Launch(r, null);
        // The starting direction has length 10, not 1, so code that reads it must not take it for
        // a unit vector.
        Assert.Equal(new Vector3(10f, 0f, 0f), r.m_MoveDirect);
        // Three steps short of the fuse: 247 of 250 for the follow rocket, 147 of 150 for the
        // auto-lock one. The five steps further down carry it two past the fuse.
        Steps((int)MathF.Round(fuse / Step) - 3);
        Assert.True(r.IS_ALIVE);
        Assert.Equal(Y, r.transform.position.Y, 3);
        // Homing flight is steady rather than eased: 247 steps at speed 20 cover 98.8 units,
        // within 98 to 100. That is far past the weapon's range of 15, so the fuse ends this
        // flight, not the range.
        Assert.InRange(r.transform.position.X, 20f * (fuse - 0.1f), 20f * fuse);
        Steps(5);
        Assert.False(r.IS_ALIVE);
    }

    /// <summary>
    /// The target is one unit above in both rows, and just its side changes: behind gives 10
    /// degrees, ahead gives 0. The heading is read before any step, so the tilt comes from the
    /// launch and not from turning.
    /// </summary>
    [Theory]
    [InlineData(-5f, 10f)]
    [InlineData(5f, 0f)]
    public void A_follow_rocket_launched_at_a_target_behind_starts_tilted_by_ten_degrees(float targetX, float tilt)
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(targetX, Y + 1f, 0f);
        var r = Spawn<FollowRocket>(RocketTemplates.PATH_FOLLOW, new Vector3(0f, Y, 0f));
        r.StartLockTarget(target);
        Assert.Equal(tilt, r.Heading(), 3);
    }

    [Theory]
    [InlineData(RocketTemplates.PATH_FOLLOW, 180f)]
    [InlineData(RocketTemplates.PATH_AUTO_LOCK, 400f)]
    public void A_homing_rocket_turns_towards_its_target_at_its_turn_rate(string path, float degreesPerSecond)
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 10000f, 0f); // straight up, far: the turn limit binds all the way
        var r = Spawn<RocketLauncherController>(path, new Vector3(0f, Y, 0f), speed: 10f);
        Launch(r, target);
        Steps(10);
        // Ten steps are 0.2 s, giving 36 degrees at 180 per second and 80 at 400. Both are short
        // of the 90 that points at the target, so the rocket is still turning at full rate.
        Assert.Equal(degreesPerSecond * 10 * Step, r.Heading(), 0);
        Assert.True(r.IS_ALIVE);
    }

    [Fact]
    public void A_follow_rocket_explodes_once_its_target_was_within_one_unit_and_flies_on_when_the_target_goes()
    {
        var near = new GameObject("Near").transform;
        near.position = new Vector3(0.9f, Y, 0f);
        // At speed 1 a step covers 0.02 units, so the rocket goes off from being within one unit
        // of the target and not from reaching it.
        var r = Spawn<FollowRocket>(RocketTemplates.PATH_FOLLOW, new Vector3(0f, Y, 0f), speed: 1f);
        r.StartLockTarget(near);
        Steps(1);
        Assert.True(r.IS_ALIVE, "the first look only measures");
        Steps(1);
        Assert.False(r.IS_ALIVE);

        var gone = new GameObject("Gone").transform;
        gone.position = new Vector3(0f, 100f + Y, 0f);
        var f = Spawn<FollowRocket>(RocketTemplates.PATH_FOLLOW, new Vector3(0f, Y + 50f, 0f));
        f.StartLockTarget(gone);
        // After ten steps the rocket has turned about 36 of the 90 degrees towards the target, so
        // one that kept steering would change its heading in the next ten.
        Steps(10);
        float heading = f.Heading();
        // The target is switched off, not destroyed, so the rocket still holds a valid reference
        // and has to notice the inactive state.
        gone.gameObject.SetActive(false);
        Steps(10);
        Assert.Equal(heading, f.Heading(), 3);
        Assert.True(f.IS_ALIVE);
    }

    /// <summary>
    /// StartLockTarget is called on the concrete rocket class, so the type is tested here. A plain
    /// launcher rocket would fail the cast; a null target is passed on and means flying without
    /// one.
    /// </summary>
    private static void Launch(RocketLauncherController r, Transform? target)
    {
        if (r is FollowRocket f) f.StartLockTarget(target);
        else ((AutoLockRocket)r).StartLockTarget(target);
    }
}
