/*
 * Drives the perk projectiles in a simulated scene, stepping time by hand and reading back hit
 * points, velocity, position and animation tracks. A typical test adds a hero, applies a perk,
 * places an enemy that cannot move, launches a projectile through the object pool or the hero's
 * own spawn method, and steps until it has ended or landed. Pools keep objects between launches,
 * so several tests check what a reused object still remembers. Time is counted in steps of 0.02 s,
 * which makes 50 steps one second.
 */
using Game.Core.Config;
using Game.Hero;
using Game.Hero.Bullets;
using Game.Level.Run;
using Game.Level.View;
using Game.RunUI;
using Game.Tests.Enemy;

namespace Game.Tests.Hero.Bullets;

/// <summary>The perk projectiles: the firecracker's rhythm, blast and end, the anchor's fall, the snowball's radius and the gift box's drift.</summary>
public sealed class PerkProjectileTests : EnemyTestBase
{
    /// <summary>
    /// The stat code goes into the name as well, so a firecracker perk and an anchor perk applied
    /// to the same hero carry different names.
    /// </summary>
    private static PerkModel Perk(PerkStatSupport code, float v) => new() { m_NameCode = "Test" + code, m_MainStat = new PerkStatSupportModel(code, v) };

    /// <summary>
    /// IS_ACTIVE has to be checked because a burst firecracker's object stays enabled for about
    /// half a second while its sparks fade. Without the filter such a leftover would count as
    /// flying.
    /// </summary>
    private static List<FireCracker> FlyingCrackers()
    {
        var list = new List<FireCracker>();
        foreach (var b in EngineObject.FindObjectsOfType<FireCracker>())
            if (b.IS_ACTIVE) list.Add(b);
        return list;
    }

    // ---- firecracker ---------------------------------------------------------------------------------------------

    [Fact]
    public void The_10th_20th_and_30th_main_bullets_bring_a_firecracker_and_the_9th_does_not()
    {
        var hero = AddHero();
        hero.ApplyPerk(Perk(PerkStatSupport.firecracker, 1f));
        // The number of steps a main bullet needs to cover 3 units, rounded up, plus two spare. At
        // a speed of 15, for example, that is 0.2 s, so 10 steps and 2 more.
        int wait = (int)MathF.Ceiling(3f / hero.m_CurrentWeapon!.m_BulletSpeed / Step) + 2;
        var withCracker = new List<int>();
        for (int shot = 1; shot <= 30; shot++)
        {
            hero.SpawnNormalBullet(0, HeroController.WeaponHandSide.All);
            Steps(wait);
            var flying = FlyingCrackers();
            // A shot without a firecracker is simply not recorded, so the final comparison also
            // proves that shots such as 9 and 11 brought none.
            if (flying.Count == 0) continue;
            withCracker.Add(shot);
            Assert.Single(flying);
            var rb = flying[0].m_RB!;
            Assert.Equal(20f, rb.velocity.Length(), 2); // its own speed, not the gun's
            Assert.True(flying[0].LookOn, "a flying firecracker shows its look");
            // Removed at once, otherwise it could still be flying after the next shot and that
            // shot would be recorded too.
            flying[0].ForceDestroy();
        }
        Assert.Equal(new[] { 10, 20, 30 }, withCracker);
    }

    public static TheoryData<string> CrackerEnds => new() { "enemy", "ground" };

    [Theory]
    [MemberData(nameof(CrackerEnds))]
    public void A_firecracker_bursts_into_a_firework_on_an_enemy_or_the_ground_and_leaves_half_a_second_later(string what)
    {
        var hero = AddHero(x: -3f);
        hero.ApplyPerk(Perk(PerkStatSupport.firecracker, 1f));
        var z = Walker(4f);
        // Both the base and the current hit points are raised, so the enemy survives the hit and
        // its loss can be measured.
        z.m_ZombieData.m_HP = z.m_ZombieDataCurrent.m_HP = 1e6f;
        z.CanMove = false;
        var template = Resources.Load<GameObject>(HeroController.PATH_FIRE_CRACKER)!.GetComponent<FireCracker>()!;
        // The enemy path runs level at height 0.8 from x = 1 to x = 6 and so crosses the enemy at
        // x = 4. The ground path drops from height 2 to -3 and meets the floor near x = 0.16, far
        // from the enemy.
        var from = what == "enemy" ? new Vector3(1f, 0.8f, 0f) : new Vector3(0f, 2f, 0f);
        var to = what == "enemy" ? new Vector3(6f, 0.8f, 0f) : new Vector3(0.4f, -3f, 0f);
        var cracker = ObjectPool.Spawn(template, from, Quaternion.Identity, null);
        cracker.TakeWeapon(hero.m_CurrentWeapon!);
        cracker.m_Hero = hero;
        cracker.StartMove(to, 2f, false);
        cracker.m_Dmg = 10f;
        float hp = HP(z);
        // Blasts already in the scene are counted first, so only a new one can satisfy the check
        // after the contact.
        int blasts = EngineObject.FindObjectsOfType<AOEDamFX>().Length;

        Assert.True(StepUntil(() => !cracker.IS_ACTIVE, 100), "the firecracker ends on its contact");
        Assert.True(EngineObject.FindObjectsOfType<AOEDamFX>().Length > blasts, "a firework blast where it ended");
        if (what == "enemy") Assert.True(HP(z) < hp, "the enemy took the bullet hit");
        Assert.False(cracker.LookOn);
        Steps(20); // 0.4 s: a plain bullet would be back in its pool by now
        Assert.True(cracker.gameObject.activeSelf, "still on screen while its sparks die out");
        // Ten more steps make 0.6 s since the contact. Together with the check at 0.4 s this
        // brackets the half second the object stays on screen.
        Steps(10);
        Assert.False(cracker.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(25, 0.5f)]
    [InlineData(50, 0f)]
    [InlineData(75, -0.5f)]
    public void The_two_crackers_swing_against_each_other_once_every_two_seconds(int steps, float expected)
    {
        // Built by hand with two bare children, so nothing but the swing moves them. The samples
        // at 0.5 s, 1 s and 1.5 s read 0.5, 0 and -0.5, which fits a swing of amplitude 0.5 and
        // period 2 s, with the second child mirrored.
        var go = new GameObject("look");
        var look = go.AddComponent<FirecrackerShot>();
        look.fireSprite1 = go.AddChild("a", Vector3.Zero).transform;
        look.fireSprite2 = go.AddChild("b", Vector3.Zero).transform;
        Steps(steps);
        Assert.Equal(expected, look.fireSprite1.localPosition.Y, 2);
        Assert.Equal(-expected, look.fireSprite2.localPosition.Y, 2);
    }

    // ---- anchor --------------------------------------------------------------------------------------------------

    public static TheoryData<string> AnchorFalls => new() { "through an enemy onto the ground", "the same enemy met twice", "without a hero", "onto a dead enemy" };

    [Theory]
    [MemberData(nameof(AnchorFalls))]
    public void An_anchor_hurts_an_enemy_once_per_fall_and_animates_on_every_contact(string fall)
    {
        var hero = AddHero(x: -4f);
        hero.ApplyPerk(Perk(PerkStatSupport.anchor, 2f));
        var z = Walker(3f);
        z.m_ZombieData.m_HP = z.m_ZombieDataCurrent.m_HP = 1e6f;
        z.CanMove = false;
        var cur = hero.m_HeroDataCurrent!;
        // The damage of one contact is the hero's current DPS times the anchor rate. It is
        // computed from the live data after the perk was applied, so it follows any change of the
        // hero's stats.
        float expected = cur.GetDPS() * cur.m_Stat_AnchorDameRate;
        Assert.True(expected > 0f);
        var template = Resources.Load<GameObject>(HeroController.PATH_ANCHOR)!;
        var anchor = ObjectPool.Spawn(template, new Vector3(3f, 8f, 0f)).GetComponent<AnchorController>()!;
        anchor.gameObject.SetActive(true);
        // The hero is the source of the damage figures: an anchor started with null still falls
        // and animates, but the enemy must lose nothing.
        anchor.StartAction(fall == "without a hero" ? null : hero);
        // A hit of 2,000,000 against 1,000,000 hit points kills the enemy before the anchor
        // arrives. The hit points are read only afterwards, so the killing blow is not counted as
        // anchor damage.
        if (fall == "onto a dead enemy") Assert.True(Hit(z, Bullet(2e6f)));
        float hp = HP(z);

        var state = anchor.skeleAnchor!.AnimationState;
        // Negative means that the animation has not been seen yet. The polling below stores the
        // time of the first step on which the action track is filled, which must come from the
        // enemy contact.
        float startedAt = -1f;
        Assert.True(StepUntil(() =>
        {
            if (startedAt < 0f && state.GetCurrent(AnchorController.TRACK_ACTION) is not null) startedAt = Time.time;
            return anchor.m_Landed;
        }, 120), "the anchor reaches the ground");
        Steps(8);
        var playing = state.GetCurrent(AnchorController.TRACK_ACTION);
        Assert.Equal(AnchorController.ANIM_ACTION, playing?.Animation.Name);
        if (fall != "onto a dead enemy")
        {
            // The enemy contact started it before the landing, and the ground contact played it again from its start.
            Assert.True(startedAt >= 0f, "the enemy contact starts the animation");
            // Had the animation run on since the enemy contact, its track time would be about the
            // whole time elapsed since then. Being at least 0.05 s behind shows that the landing
            // started it over.
            Assert.True(playing!.TrackTime < Time.time - startedAt - 0.05f, "the ground contact restarts it");
        }
        if (fall == "the same enemy met twice")
        {
            // The enemy walks into the standing anchor again: still the same fall.
            anchor.OnHitEnemy(z.GetComponent<CapsuleCollider2D>()!, anchor.transform.position);
        }
        float lost = hp - HP(z);
        switch (fall)
        {
            case "without a hero":
            case "onto a dead enemy":
                Assert.Equal(0f, lost);
                break;
            default:
                Assert.Equal(expected, lost, 2);
                break;
        }
        // A tolerance of half a unit lets the anchor sink a little into the floor, but a fall
        // through it would be caught.
        Assert.True(anchor.transform.position.Y > -0.5f, "it stands on the ground, not through it");
    }

    [Fact]
    public void A_pooled_anchor_falls_anew_and_hurts_again_on_its_next_drop()
    {
        var hero = AddHero(x: -4f);
        hero.ApplyPerk(Perk(PerkStatSupport.anchor, 2f));
        var z = Walker(3f);
        z.m_ZombieData.m_HP = z.m_ZombieDataCurrent.m_HP = 1e6f;
        z.CanMove = false;
        float hp = HP(z);
        for (int drop = 0; drop < 2; drop++)
        {
            // Goes through the hero's own spawn method, so the second drop can take the anchor
            // that the first one returned.
            hero.SpawnAnchor(new Vector3(3f, 8f, 0f));
            // The second drop must wait for this. The memory of enemies already hurt lasts for one
            // fall, and only a finished anchor can show that a new start clears it.
            Assert.True(StepUntil(() => EngineObject.FindObjectsOfType<AnchorController>().Length == 0, 200), "back in its pool");
        }
        var cur = hero.m_HeroDataCurrent!;
        // Two drops, two full hits: if the reused anchor still remembered the enemy, the loss
        // would be only half of this.
        Assert.Equal(2f * cur.GetDPS() * cur.m_Stat_AnchorDameRate, hp - HP(z), 2);
    }

    [Fact]
    public void Firecrackers_and_anchors_at_work_allocate_nothing_in_steady_state()
    {
        var hero = AddHero(x: -3f);
        hero.ApplyPerk(Perk(PerkStatSupport.firecracker, 1f));
        hero.ApplyPerk(Perk(PerkStatSupport.anchor, 2f));
        var z = Walker(4f);
        // Large enough for the enemy to outlive the repeated hits, since a dead one takes no
        // anchor damage and would spoil the final sum.
        z.m_ZombieData.m_HP = z.m_ZombieDataCurrent.m_HP = 1e9f;
        z.CanMove = false;
        Block(Rect.MinMaxRect(7f, 0f, 8f, 10f)); // a wall behind it: a cracker that misses bursts there
        // The run camera they shake (without one, every look-up of the run's state searches the scene for it).
        new GameObject("RunCamera").AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
        var template = Resources.Load<GameObject>(HeroController.PATH_FIRE_CRACKER)!.GetComponent<FireCracker>()!;
        float hp = HP(z);
        int frame = 0;
        // Every second a firecracker flies into the enemy and bursts, and an anchor drops on it.
        void Frame()
        {
            // The counter is raised after the comparison, so the very first call launches a pair,
            // then calls 51, 101 and so on.
            if (frame++ % 50 == 0)
            {
                var cracker = ObjectPool.Spawn(template, new Vector3(1f, 0.8f, 0f), Quaternion.Identity, null);
                cracker.TakeWeapon(hero.m_CurrentWeapon!);
                cracker.m_Hero = hero;
                cracker.StartMove(new Vector3(6f, 0.8f, 0f), 2f, false);
                hero.SpawnAnchor(new Vector3(z.transform.position.X, 8f, 0f)); // the blasts knock it back
            }
            EngineLoop.Run(1, Step);
        }
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        try
        {
            // Warm-up: the pools of both and of their blasts and sparks, and the pools of timed calls.
            global::Tests.Shared.Allocations.AssertSteadyStateAllocatesNothing(1000, 500, Frame);
        }
        finally
        {
            // The flag is static and shared with other tests, so it is put back even when the
            // allocation check throws.
            Constants.TEST_MODE = log;
        }
        // Every anchor dropped hit it (the firecrackers' hits come on top).
        var cur = hero.m_HeroDataCurrent!;
        // Whole-number division leaves out a drop whose second has not passed yet: after 1520
        // frames 31 anchors have been dropped, but only 30 hits are demanded. It is a lower bound
        // because firecracker damage is included.
        Assert.True(hp - HP(z) >= frame / 50 * cur.GetDPS() * cur.m_Stat_AnchorDameRate, $"the anchors hit: {hp - HP(z)} lost");
    }

    // ---- snowball ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1.5f, 6f)]
    [InlineData(-1f, 3f)]
    [InlineData(0.5f, 4.5f)]
    public void A_snowball_rate_is_held_between_the_nearest_and_the_farthest_radius(float rate, float x)
    {
        var go = new GameObject("ball");
        var ball = go.AddComponent<SnowEyeBall>();
        ball.m_Ball = go.AddChild("Ball", Vector3.Zero).transform;
        // With radii 3 and 6 a rate of 0.5 gives 3 + 0.5 * 3 = 4.5. Rates of 1.5 and -1 fall
        // outside 0 to 1 and must stop at 6 and 3.
        ball.SetInfo(90f, 3f, 6f);
        ball.SetDistanceRate(rate);
        Assert.Equal(new Vector3(x, 0f, 0f), ball.m_Ball.localPosition);
    }

    // ---- gift box ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(GameMode.StoryMode)]
    [InlineData(GameMode.EndlessEvent)]
    public void A_gift_box_drifts_and_bounces_off_the_ground_only_in_the_endless_event(GameMode mode)
    {
        AddHero(x: -6f);
        // The mode has to be set before StartSpawn, because the drift velocity is checked right
        // after that call, before any step has run.
        GameDataManager.getInstance().m_GameMode = mode;
        bool endless = mode == GameMode.EndlessEvent;
        var template = Resources.Load<GameObject>(HeroController.PATH_XMAS_TREE)!;
        var box = ObjectPool.Spawn(template, new Vector3(2f, 1.5f, 0f)).GetComponent<XmasTreeBox>()!;
        box.StartSpawn(null);
        var rb = box.m_Rb2d!;
        Assert.Equal(endless ? new Vector2(-1f, 0f) : Vector2.Zero, rb.velocity);
        Assert.Equal(XmasTreeBox.ANIM_OPEN, box.m_TreeAnim!.AnimationState.GetCurrent(0)?.Animation.Name);

        Steps(60);
        var p = box.transform.position;
        if (!endless)
        {
            // It fell onto the floor and stays there: no drift, no bounce.
            Assert.False(box.ENDLESS_COLLIDE_GROUND);
            Assert.Equal(RigidbodyType2D.Dynamic, rb.bodyType);
            Assert.Equal(2f, p.X, 2);
            Assert.InRange(p.Y, -0.05f, 0.1f);
            Steps(60);
            Assert.Equal(p.Y, box.transform.position.Y, 2);
            return;
        }
        Assert.True(box.ENDLESS_COLLIDE_GROUND, "its first ground contact bounced it");
        Assert.Equal(RigidbodyType2D.Kinematic, rb.bodyType);
        Assert.True(p.X < 2f, "it drifted left");
        // A kinematic body is not stopped by the static floor and feels no engine gravity, so
        // sinking below -1 shows that the box moves itself down after its bounce.
        Assert.True(StepUntil(() => box.transform.position.Y < -1f, 120), "it falls through the floor under its own gravity");
    }

    [Fact]
    public void A_gift_box_bounced_in_the_endless_event_keeps_no_gravity_of_its_own_on_its_next_spawn()
    {
        AddHero(x: -6f);
        var run = GameDataManager.getInstance();
        run.m_GameMode = GameMode.EndlessEvent;
        var box = ObjectPool.Spawn(Resources.Load<GameObject>(HeroController.PATH_XMAS_TREE)!, new Vector3(2f, 1.5f, 0f)).GetComponent<XmasTreeBox>()!;
        box.StartSpawn(null);
        // The bounce is triggered directly instead of waiting for a fall, which leaves the box in
        // its endless state for the second spawn.
        box.CollideGroundInEndless();
        run.m_GameMode = GameMode.StoryMode;
        box.transform.position = new Vector3(2f, 0.01f, 0f);
        // The transform and the body are moved together so that they agree before the next step.
        // Just above the floor, any leftover fall of its own would soon take the box below the
        // allowed range.
        box.m_Rb2d!.position = new Vector2(2f, 0.01f);
        box.StartSpawn(null);
        Steps(30);
        Assert.False(box.ENDLESS_COLLIDE_GROUND);
        Assert.Equal(RigidbodyType2D.Dynamic, box.m_Rb2d.bodyType);
        Assert.InRange(box.transform.position.Y, -0.05f, 0.1f); // resting on the floor, not falling on its own
    }
}
