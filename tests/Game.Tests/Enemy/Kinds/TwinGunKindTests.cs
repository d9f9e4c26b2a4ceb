/*
 * Spawns gun-carrying walkers in a simulated room and checks their animation names, bullet fans,
 * batch timing, bullet links, weapon order, walks and resistance to pushes. Nearly every case
 * calls Stage for the floor, camera and hero, then Kind, which waits until the walker stands and
 * silences its own attacks with a long cool-down. Fan cases pass a record from Gun to Fire, which
 * calls SpawnBullet directly and lists the new bullets with their times. Cases about the attack
 * cycle lower the cool-down again or call DeciceAttack by hand. Simulated time moves on through
 * Steps and StepUntil, so limits are given in steps or in multiples of Step.
 */
using Game.Combat;
using Game.Enemy.Kinds.TwinGuns;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The twin-gun walkers: the names by gun type (with the hoppers), the fan, its batches, the links, the
/// alternating weapons, and the attacks that cannot fire but still end.</summary>
public class TwinGunKindTests : KindTestBase
{
    /// <summary>The floor, the run's camera and the target hero at <paramref name="x"/>.</summary>
    private TargetHero Stage(float x)
    {
        // The floor has to be there before a walker is spawned, because Kind fails if the ground
        // sensor finds no platform.
        Rooms.Floor(-30f, 30f);
        Rooms.Camera(0f, 4f, 80f, 40f);
        return AddTargetHero(x);
    }

    /// <summary>
    /// T may be a base type of what the code spawns, so a test over several kinds can ask for
    /// ZombieController. Call Stage first.
    /// </summary>
    private T Kind<T>(EnemyNameCode code, float x = 6f) where T : ZombieController
    {
        var z = Assert.IsAssignableFrom<T>(AppearKind(code, new Vector3(x, 0.05f, 0f)));
        // The cool-down is written to both records here and wherever a test changes it; a test
        // that wants the walker to attack by itself lowers both again.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f; // only the test fires
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100), "the walker stands on the floor");
        return z;
    }

    /// <summary>
    /// The active and alive filters leave out bullets that exist as objects but are not in flight.
    /// ToList takes a snapshot, so a caller can step the simulation afterwards without disturbing
    /// the list.
    /// </summary>
    private static List<E_BulletController> LiveBullets() =>
        EngineObject.FindObjectsOfType<E_BulletController>().Where(b => b.isActiveAndEnabled && b.IS_ALIVE).ToList();

    /// <summary>A gun record with the fan values of a case.</summary>
    private static EnemyGunModel Gun(int n, float angle, int batches = 0, float batchDelay = 0f, float bulletDelta = 0f) => new()
    {
        m_NameCode = "test_gun",
        m_GunType = EnemyGunType.Rifle,
        m_FireType = FireType.AimShot,
        m_BulletsPerShot = n,
        m_BulletDeltaAngle = angle,
        m_BatchCount = batches,
        m_BatchDelay = batchDelay,
        m_BulletDeltaTime = bulletDelta,
        m_BulletSpeed = 4f,
        m_Phase3 = 0.3f,
    };

    /// <summary>Fires the walker's fan with <paramref name="gun"/> from its muzzle level toward +x and records each new
    /// bullet with the time it left, for <paramref name="steps"/> steps.</summary>
    private List<(E_BulletController bullet, float t)> Fire(E_ClassTwin z, EnemyGunModel gun, int steps = 60)
    {
        // SpawnBullet takes no gun argument, so the record reaches it through the walker's own
        // configuration fields, which must be set before the call.
        z.customeConfigExist = true;
        z.customeConfig = gun;
        var from = new Vector2(z.transform.position.X, 1.2f);
        // Bullets already in flight go into the set first, so only those that appear after the
        // call are reported.
        var seen = new HashSet<E_BulletController>(LiveBullets());
        var fired = new List<(E_BulletController, float)>();
        float t0 = Time.time;
        // The direct call skips the normal start of an attack, so the flag is raised by hand; the
        // batch test later waits for the walker to lower it.
        z.IsAttacking = true;
        // The target lies one unit along +x at muzzle height, so the aim is 0 degrees and a
        // bullet's angle is its offset in the fan.
        z.SpawnBullet(from, new Vector3(from.X + 1f, from.Y, 0f));
        // Each pass looks before it steps, so bullets that leave during the SpawnBullet call
        // itself are recorded at time 0.
        for (int i = 0; i < steps; i++)
        {
            foreach (var b in LiveBullets())
                if (seen.Add(b)) fired.Add((b, Time.time - t0));
            Steps(1);
        }
        return fired;
    }

    /// <summary>
    /// Degrees from +x, positive counter-clockwise, in the range -180 to 180: a direction of (1, 1)
    /// gives 45 and (1, -1) gives -45.
    /// </summary>
    private static float AngleOf(E_BulletController b) => MathF.Atan2(b.m_MoveDirect.Y, b.m_MoveDirect.X) * 180f / MathF.PI;

    // ---- names by gun type -------------------------------------------------------------------------------

    /// <summary>The skeleton the name cases read: a plain walk, gun-type forms, and "_2" forms of some.</summary>
    private static readonly Anim[] NameSkeleton =
    [
        new("walk", 1f), new("w1_walk", 1f), new("w2_walk", 1f), new("w1_jump", 1f), new("w3_jump_2", 1f), new("w1_idle_2", 1f),
        new("w1_idle", 1f), new("appear", 0.1f, ("appear_finnish", 0.05f)),
    ];

    /// <summary>
    /// Crosses the five rigs with the nine name cases, 45 rows in all, so each kind must resolve
    /// names by the same rules.
    /// </summary>
    public static TheoryData<EnemyNameCode, string, EnemyGunType, bool, string, string> NameCases()
    {
        var data = new TheoryData<EnemyNameCode, string, EnemyGunType, bool, string, string>();
        var rigs = new (EnemyNameCode code, string rig)[]
        {
            (EnemyNameCode.E_ClassTwin, Game.Art.Rigs.Enemies.TwinGunRigs.TwinPath),
            (EnemyNameCode.E_ClassPredator, Game.Art.Rigs.Enemies.TwinGunRigs.PredatorPath),
            (EnemyNameCode.E_ClassLinkBoss, Game.Art.Rigs.Enemies.TwinGunRigs.LinkBossPath),
            (EnemyNameCode.E_ClassGunnerBouncingBoss, Game.Art.Rigs.Enemies.TwinGunRigs.BouncingPath),
            (EnemyNameCode.E_ClassGunMecha, Game.Art.Rigs.Enemies.TwinGunRigs.MechaPath),
        };
        // The expected names depend on what NameSkeleton holds. Adding "w3_walk" or a plain "jump"
        // there, for example, would take away the gap that sends a case to the rifle form.
        var cases = new (EnemyGunType type, bool test, string name, string expected)[]
        {
            (EnemyGunType.Default, false, "walk", "walk"),      // a Default gun plays the plain name
            (EnemyGunType.None, false, "walk", "walk"),
            (EnemyGunType.Rifle, false, "walk", "w1_walk"),
            (EnemyGunType.Sniper, false, "walk", "w2_walk"),
            (EnemyGunType.Rocket, false, "walk", "w1_walk"),    // no "w3_walk": the rifle form
            (EnemyGunType.Default, false, "jump", "w1_jump"),   // no plain "jump": "w0_jump" missing, the rifle form
            (EnemyGunType.Rocket, true, "jump", "w3_jump_2"),   // the test switch: the gun form with "_2"
            (EnemyGunType.Sniper, true, "idle", "w1_idle_2"),   // no "w2_idle_2": the rifle form with "_2"
            (EnemyGunType.Sniper, true, "walk", "w1_walk"),     // neither "_2" form: the rifle form
        };
        foreach (var (code, rig) in rigs)
            foreach (var (type, test, name, expected) in cases)
                data.Add(code, rig, type, test, name, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(NameCases))]
    public void Animation_names_follow_the_gun_type_with_the_rifle_form_as_fallback(EnemyNameCode code, string rig, EnemyGunType type, bool test,
        string name, string expected)
    {
        // The skeleton is declared under the rig's path before the walker is spawned, so that the
        // walker is built with these names.
        DeclareSkeleton(rig, NameSkeleton);
        Stage(0f);
        var z = Kind<ZombieController>(code);
        // The type changes after the spawn, so the lookup must read the gun when it is called and
        // not keep a name chosen earlier.
        z.m_ZombieData.m_Gun!.m_GunType = type;
        Game.Core.Config.GameConfigManager.getInstance().CF_TEST_ANIM_ENEMY = test;
        // The switch sits on a shared manager, so the finally block turns it off even when the
        // assertion fails; otherwise later tests would see the test names.
        try { Assert.Equal(expected, z.GetAnimByGunType(name)); }
        finally { Game.Core.Config.GameConfigManager.getInstance().CF_TEST_ANIM_ENEMY = false; }
    }

    // ---- the fan -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(3, 15f, new[] { -15f, 0f, 15f })]
    [InlineData(2, 10f, new[] { -5f, 5f })]
    [InlineData(1, 30f, new[] { 0f })]
    [InlineData(5, 12f, new[] { -24f, -12f, 0f, 12f, 24f })]
    public void A_fan_starts_clockwise_of_the_aim_and_turns_counter_clockwise_per_bullet(int n, float angle, float[] expected)
    {
        Stage(-6f);
        var z = Kind<E_ClassTwin>(EnemyNameCode.E_ClassTwin);
        // Bullet i leaves at (i - (n - 1) / 2) * angle from the aim. Five bullets 12 degrees apart
        // start at -2 * 12 = -24 and end at 24; two bullets 10 apart straddle the aim at -5 and 5.
        var fired = Fire(z, Gun(n, angle), steps: 4);
        Assert.Equal(n, fired.Count);
        for (int i = 0; i < n; i++)
        {
            // Results are compared by index, so the order in which LiveBullets lists bullets of
            // one frame has to be their firing order.
            Assert.InRange(AngleOf(fired[i].bullet), expected[i] - 0.01f, expected[i] + 0.01f);
            Assert.True(fired[i].t < Step, "a batch without a time between bullets leaves in one frame");
        }
    }

    [Theory]
    [InlineData(0, 0.3f, new[] { 0f })]
    [InlineData(1, 0.3f, new[] { 0f })]
    [InlineData(3, 0.2f, new[] { 0f, 0.2f, 0.4f })]
    [InlineData(3, 0f, new[] { 0f, 0f, 0f })]
    public void Batches_of_0_or_1_fire_once_and_3_fire_three_times_their_delay_apart(int batches, float delay, float[] expected)
    {
        Stage(-6f);
        var z = Kind<E_ClassTwin>(EnemyNameCode.E_ClassTwin);
        // One bullet per batch makes the bullet count equal the batch count. Fifty steps of 0.02 s
        // cover one second, well past the last expected batch at 0.4 s.
        var fired = Fire(z, Gun(1, 0f, batches, delay), steps: 50);
        Assert.Equal(expected.Length, fired.Count);
        // The allowance grows with the index because late steps add up: with a delay of 0.2 s the
        // third batch may leave between 0.399 s and 0.4 + 3 * 0.02 + 0.001 = 0.461 s.
        for (int i = 0; i < expected.Length; i++)
            // a timed wait ends on the step after it runs out: each delay may take one step more
            Assert.True(fired[i].t >= expected[i] - 0.001f && fired[i].t <= expected[i] + (i + 1) * Step + 0.001f, string.Join(", ", fired.Select(f => f.t)));
        Assert.True(StepUntil(() => !z.IsAttacking, 40), "the attack ends the third phase after the last batch");
    }

    [Fact]
    public void The_link_walker_links_bullets_2_and_3_of_a_batch_to_its_first_and_the_host_ends_on_bullet_3()
    {
        Stage(-6f);
        var z = Kind<E_ClassLinkBoss>(EnemyNameCode.E_ClassLinkBoss);
        // Checked first, so that a missing collision template fails here and not as a confusing
        // null link further down.
        Assert.NotNull(z.m_PreBulletLinkCollision);
        var fired = Fire(z, Gun(3, 15f), steps: 2);
        Assert.Equal(3, fired.Count);
        var (host, second, third) = (fired[0].bullet, fired[1].bullet, fired[2].bullet);
        Assert.True(host.m_BeHost && host.m_LinkBullet);
        // Both followers point at the host, but the host has room for one partner only, and that
        // ends up being the third bullet.
        Assert.Same(third, host.m_LinkedBullet);
        Assert.Same(host, second.m_LinkedBullet);
        Assert.Same(host, third.m_LinkedBullet);
        Assert.NotNull(second.m_LinkedCollision);
        Assert.NotNull(third.m_LinkedCollision);
        // Each follower has a link collision of its own. The host shares the third bullet's, in
        // step with its m_LinkedBullet, and that collision names the host as its main bullet.
        Assert.NotSame(second.m_LinkedCollision, third.m_LinkedCollision);
        Assert.Same(third.m_LinkedCollision, host.m_LinkedCollision);
        Assert.Same(host, third.m_LinkedCollision!.m_MainBullet);
    }

    [Fact]
    public void A_plain_twin_links_nothing()
    {
        Stage(-6f);
        var z = Kind<E_ClassTwin>(EnemyNameCode.E_ClassTwin);
        // The same three-bullet fan as in the link test, so the kind of walker is the only
        // difference.
        var fired = Fire(z, Gun(3, 15f), steps: 2);
        Assert.All(fired, f => Assert.False(f.bullet.m_LinkBullet));
    }

    // ---- weapons in turn -------------------------------------------------------------------------------------

    [Fact]
    public void The_walker_fires_its_main_gun_first_then_its_second_weapon_in_turn()
    {
        Stage(-5f);
        var z = Kind<E_ClassTwin>(EnemyNameCode.E_ClassTwin);
        Assert.NotNull(z.m_bulletAttack2Model);
        Assert.NotNull(z.m_PrefabBulletAttact2);
        var used = new List<string?>();
        // A short cool-down lets the walker start attacks by itself, which the silent setting from
        // Kind prevents.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 0.5f;
        bool was = false;
        for (int i = 0; i < 600 && used.Count < 4; i++)
        {
            Steps(1);
            // Only the change from not attacking to attacking is recorded, so an attack that lasts
            // many steps adds one name. The configuration is read at that moment, before the
            // walker picks the next weapon.
            if (z.IsAttacking && !was) used.Add(z.customeConfig?.m_NameCode);
            was = z.IsAttacking;
        }
        Assert.Equal(["e_twin_1", "e_twin_2", "e_twin_1", "e_twin_2"], used);
    }

    [Theory]
    [InlineData(EnemyNameCode.E_ClassTwin)]
    [InlineData(EnemyNameCode.E_ClassLinkBoss)]
    public void A_reused_walker_starts_again_on_its_main_gun(EnemyNameCode code)
    {
        Stage(-5f);
        var z = Kind<E_ClassTwin>(code);
        // MakeDecision is raised before each direct call to DeciceAttack, which then moves the
        // index from 0, the main gun, to 1, the second weapon.
        z.MakeDecision = true;
        z.DeciceAttack();
        Assert.Equal(1, z.attackIndex);
        // Raised again so that the check after ResetData proves that the reset clears it, whatever
        // DeciceAttack left behind.
        z.MakeDecision = true;
        z.ResetData();
        Assert.Equal(0, z.attackIndex);
        Assert.False(z.MakeDecision);
        Assert.Same(z.m_ZombieData.m_Gun, z.customeConfig);
        z.MakeDecision = true;
        z.DeciceAttack();
        Assert.Same(z.m_bulletAttack2Model, z.customeConfig); // the second attack of the new life is the second weapon
    }

    // ---- attacks that cannot fire still end ----------------------------------------------------------------

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void An_attack_without_a_bullet_template_or_gun_bones_ends_a_second_after_its_animation(bool noTemplate, bool noBones)
    {
        Stage(-5f);
        var z = Kind<E_ClassTwin>(EnemyNameCode.E_ClassTwin);
        // The bones are cleared both before the attack and after its start, so they are null at
        // the moment of firing even if the start fills them in.
        if (noBones) z.m_BoneFirePoint = null;
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 0.2f;
        Assert.True(StepUntil(() => z.IsAttacking, 100), "the attack starts");
        // The template is removed only once the attack runs, while the walker is still aiming and
        // before a bullet is due.
        if (noTemplate) z.m_ChosenBulletPrefab = null;
        if (noBones) z.m_BoneFirePoint = null;
        // The long cool-down returns so that no new attack can begin while the test waits for this
        // one to end.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        // aim 0.5 s, lock 0.2 s, the attack animation, then one second more
        Assert.True(StepUntil(() => !z.IsAttacking, 150), "the attack ends");
        // Either sign will do: the choice is still pending, shown by MakeDecision, or it has
        // already moved the index to 1.
        Assert.True(z.MakeDecision || z.attackIndex == 1, "the next weapon is chosen as after any attack");
        Assert.True(z.CanMove);
    }

    [Fact]
    public void The_fan_direction_helper_matches_the_ranged_base_for_a_symmetric_fan()
    {
        var aim = new Vector2(2f, 1f);
        for (int i = 0; i < 3; i++)
        {
            // Both results are normalized because only the direction matters here. The slanted aim
            // of (2, 1) shows that the offsets of -15, 0 and 15 degrees turn with the aim and not
            // with the x axis.
            var ours = Vector2.Normalize(E_ClassTwin.FanDirection(aim, i, 3, 15f));
            var theirs = Vector2.Normalize(Game.Enemy.Attack.E_ClassAttackFire.FanDirection(aim, i, 3, 15f, 1f));
            Assert.True(Vector2.Distance(ours, theirs) < 1e-4f, $"bullet {i}: {ours} and {theirs}");
        }
    }

    // ---- the walks ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.E_ClassTwin, "w1_run")]          // the plain twin has one walk for both ways
    [InlineData(EnemyNameCode.E_ClassPredator, "w1_run_back")]
    [InlineData(EnemyNameCode.E_ClassLinkBoss, "w1_runback")]
    [InlineData(EnemyNameCode.E_ClassGunnerBouncingBoss, "w1_runback")]
    public void Walking_away_from_the_hero_it_faces_him_and_walks_backward_and_toward_him_forward(EnemyNameCode code, string back)
    {
        // The hero stands at -8 and the walker at 2, so right leads away from him and left leads
        // toward him.
        Stage(-8f);
        var z = Kind<ZombieController>(code, x: 2f);
        z.m_ZombieData.m_SpecialMove = ZombieModel.EnemyMoveType.Stable; // the hopper walks without hopping here
        z.MovingDirection = MoveDirect.Right;
        z.UpdateMove(MoveDirect.Right);
        Steps(5);
        // Facing follows the walk, while the skeleton holder's x scale decides which way the body
        // looks; walking backward is where the two disagree.
        Assert.Equal(MoveDirect.Right, z.Facing);
        Assert.Equal(-1f, z.m_SkeletonHolder!.localScale.X); // the body looks back at the hero
        Assert.Equal(back, Playing(z));
        z.MovingDirection = MoveDirect.Left;
        z.UpdateMove(MoveDirect.Left);
        Steps(5);
        // The scale stays at -1 when the walker turns round, since the hero is still on its left;
        // only the animation may change.
        Assert.Equal(-1f, z.m_SkeletonHolder.localScale.X);
        Assert.Equal("w1_run", Playing(z)); // walking toward the hero: the forward walk
    }

    // ---- the hoppers ---------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.E_ClassGunnerBouncingBoss, false)]
    [InlineData(EnemyNameCode.E_ClassGunMecha, false)]
    [InlineData(EnemyNameCode.gun_1_1_1, true)]
    public void A_hit_with_knock_back_moves_neither_hopper(EnemyNameCode code, bool pushed)
    {
        Stage(-8f);
        var z = Kind<ZombieController>(code, x: 4f);
        z.m_ZombieData.m_SpecialMove = ZombieModel.EnemyMoveType.Stable; // the patrol's own rule spares jumpers: not this one
        z.CanMove = false; // it stands: only a push can move it
        z.m_RigidBody!.velocity = Vector2.Zero;
        // One step lets the walker settle before its position is taken, so that only the push
        // counts as movement.
        Steps(1);
        float x0 = z.transform.position.X;
        z.DoKnockBack(1f, new Vector2(1f, 0f));
        Steps(3);
        float moved = MathF.Abs(z.transform.position.X - x0);
        // The ordinary gunner is the control: it must travel over 0.05 in the three steps, which
        // shows that the same push does move an enemy without the hoppers' rule.
        if (pushed) Assert.True(moved > 0.05f, $"the control is pushed ({moved})");
        else Assert.True(moved < 0.01f, $"moved {moved}");
    }
}
