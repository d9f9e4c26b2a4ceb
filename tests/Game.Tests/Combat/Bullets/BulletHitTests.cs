/*
 * Hits dummies with a real pooled bullet and checks the health they lose, the damage model passed
 * to the hit callback and whether the bullet still flies. Bullet() launches the bullet and creates
 * the shooting hero on first use, so tests call it before Dummy(), which can list a dummy only
 * with a hero that exists. Many tests then pass a dummy's collider straight to DoCollideWithEnemy.
 * The relay tests go through E_BulletTriggerProcess instead, and tests that depend on physics or
 * time advance with Steps.
 */
using Game.Combat.Bullets;
using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Testing;
using Game.Tests.Hero;

namespace Game.Tests.Combat.Bullets;

/// <summary>A hero bullet's hits: the damage event it builds, its falloff, area damage and chain lightning, and the
/// relay's pierce and bounce rules, against standing dummies far from the shooting hero.</summary>
public class BulletHitTests : HeroTestBase
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the hero is shared by the bullets
    /// of one case but not between cases.
    /// </summary>
    private HeroController? m_Shooter;
    /// <summary>
    /// At 100, the health a dummy loses reads as a percentage of the base damage.
    /// </summary>
    private const float Dmg = 100f;

    /// <summary>
    /// Launches the bullet to the right from the given point. The gun callback runs before the
    /// weapon is assigned and StartMove is called, so the launch already sees the changed stats.
    /// </summary>
    private BulletController Bullet(Vector3 at, Action<WeaponModel>? gun = null)
    {
        m_Shooter ??= StandingHero(x: -25f);
        var w = new WeaponModel("default_Hank", false, 5f, Dmg, false, false, false, false, 0f, 30) { m_BulletSpeed = 20f, m_Range = 30f, m_Stat_Pierce = 0 };
        // Must come before the load below, which expects the gun's templates to exist.
        GunTemplates.Ensure(w);
        var template = Resources.Load<GameObject>(GunTemplates.FolderOf("Assault", "default_Hank") + "main_bullet")!;
        var b = ObjectPool.Spawn(template.GetComponent<BulletController>()!, at, Quaternion.Identity, null);
        b.m_Hero = m_Shooter;
        gun?.Invoke(w);
        b.m_WeaponData = w;
        b.StartMove(at + new Vector3(10f, 0f, 0f), 2f, false);
        // Set after the launch, so the expected numbers start from exactly 100 whatever damage the
        // launch gave the bullet.
        b.m_Dmg = Dmg;
        return b;
    }

    /// <summary>A dummy on its own, high enough that no ground meets the test; its root collider is its tagged enemy collider.</summary>
    private ZombieController Dummy(float x, float y = 20f, bool listed = true)
    {
        var d = SandboxShooting.BuildDummy(new Vector3(x, y, 0f));
        // The bounce looks for its next target in this list; an unlisted dummy can still be hit
        // but not chosen.
        if (listed) m_Shooter?.m_ListEnemies.Add(d);
        return d;
    }

    private static Collider2D Body(ZombieController z) => z.GetComponent<Collider2D>()!;
    /// <summary>
    /// The sum of all hits so far, since it compares the current health with the full health of a
    /// dummy.
    /// </summary>
    private static float Taken(ZombieController z) => SandboxShooting.DummyHP - z.m_ZombieDataCurrent.m_HP;

    /// <summary>
    /// In the third row the weak spot lifts 1.2 to 2, so 100 becomes 200 and the bullet keeps the
    /// 2. In the fourth the burst gun deals a plain 100 although the hit is marked as a crit. In
    /// the last, a value of 3 changes nothing because no crit happens.
    /// </summary>
    public static TheoryData<bool, bool, float, bool, float, float> Crits => new()
    {
        // hit mark, weak spot, crit value, burst at impact → factor, crit value after
        { true, false, 1.5f, false, 1.5f, 1.5f },
        { true, false, 1f, false, 1f, 1f },
        { false, true, 1.2f, false, 2f, 2f },
        { true, false, 1.5f, true, 1f, 1.5f },
        { false, false, 3f, false, 1f, 3f },
    };

    /// <summary>
    /// The crit chance is set to zero, so only the mark or the weak spot can cause a crit. The crit
    /// flag is checked apart from the damage, because a burst gun sets the flag without
    /// multiplying.
    /// </summary>
    [Theory, MemberData(nameof(Crits))]
    public void A_hit_mark_forces_a_crit_a_weak_spot_raises_it_to_two_and_a_burst_gun_deals_plain_damage(bool mark, bool weak, float critValue, bool boomAtImpact, float factor, float after)
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => w.m_Stat_BoomAtImpact = boomAtImpact);
        b.m_CritChance = 0f;
        b.m_CritValue = critValue;
        var z = Dummy(1f);
        z.m_HitMarkTrack = mark ? 1f : 0f;
        Collider2D target = Body(z);
        if (weak)
        {
            // The weak spot is an object of its own that points to the dummy's controller, so the
            // collider that is struck and the enemy that loses health belong to different objects.
            var spot = new GameObject("Weak") { tag = "Zombie" };
            spot.AddComponent<ZombieCriDamBox>().m_ZombieController = z;
            target = spot.AddComponent<BoxCollider2D>();
        }
        DamModel? seen = null;
        b.m_OnBulletHitEnemy = d => seen = (DamModel)d["dam_model"]!;
        Assert.True(b.DoCollideWithEnemy(target));
        Assert.Equal(Dmg * factor, Taken(z), 2);
        Assert.Equal(mark || weak, seen!.m_IsCrit);
        Assert.Equal(after, b.m_CritValue);
    }

    /// <summary>
    /// The falloff compounds: 100, then 100 × 0.8 = 80, then 80 × 0.8 = 64. The refused repeat
    /// costs neither damage nor a count, or the second dummy would lose 64 and the counter would
    /// pass 3. The gun's pierce is 0, yet three hits land, because these direct calls do not go
    /// through the relay.
    /// </summary>
    [Fact]
    public void A_piercing_bullet_loses_a_fifth_per_hit_counts_one_hit_and_never_takes_the_same_enemy_twice_in_a_row()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => w.m_SubDamRatio = 0.8f);
        var z = new[] { Dummy(1f), Dummy(2f), Dummy(3f) };
        Assert.True(b.DoCollideWithEnemy(Body(z[0])));
        Assert.False(b.DoCollideWithEnemy(Body(z[0])), "the same enemy again");
        Assert.True(b.DoCollideWithEnemy(Body(z[1])));
        Assert.True(b.DoCollideWithEnemy(Body(z[2])));
        Assert.Equal(new[] { 100f, 80f, 64f }, z.Select(e => MathF.Round(Taken(e), 2)).ToArray());
        Assert.Equal(3, b.m_DmgCount);
        Assert.False(b.m_FirstHit);
    }

    /// <summary>
    /// With the gun's chance at 1 and the hero's rate at 100 the roll is expected to succeed, so
    /// the two flags alone decide the outcome.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Head_shot_rolls_only_for_the_first_bullet_of_a_shot_on_its_first_hit(bool firstOfRound, bool firstHit, bool headShot)
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => w.m_Stat_HeadShotChance = 1f);
        m_Shooter!.m_HeadShotRealTimeRate = 100f;
        b.IS_FIRST_OF_ROUND = firstOfRound;
        b.m_FirstHit = firstHit;
        DamModel? seen = null;
        b.m_OnBulletHitEnemy = d => seen = (DamModel)d["dam_model"]!;
        Assert.True(b.DoCollideWithEnemy(Body(Dummy(1f))));
        Assert.Equal(headShot, seen!.m_IsHeadShot);
    }

    /// <summary>
    /// The aura's neighbour takes 100 × 0.5 = 50, while the enemy that was hit stays at 100 and not
    /// 150.
    /// </summary>
    [Fact]
    public void The_aura_skips_the_enemy_just_hit_and_the_chain_reaches_only_enemies_within_four_and_a_half()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => { w.m_IsAura = true; w.m_SubRange = 3f; w.m_SubDamRatio = 0.5f; });
        var hit = Dummy(0.5f);
        var near = Dummy(2f);
        Assert.True(b.DoCollideWithEnemy(Body(hit)));
        Assert.Equal(100f, Taken(hit), 2);
        Assert.Equal(50f, Taken(near), 2); // m_Dmg × k, once

        // This group stands ten units above the first, out of reach of its effects. Measured from
        // the source at 0.5, the dummy at 3.5 is 3 away and takes 100 × 0.5 = 50; the one at 6 is
        // 5.5 away and takes nothing.
        var c = Bullet(new Vector3(0f, 30f, 0f), w => { w.m_Stat_FXElectric = 0.5f; w.m_SubDamRatio = 1f; });
        var source = Dummy(0.5f, 30f);
        var inside = Dummy(3.5f, 30f);
        var outside = Dummy(6f, 30f);
        Assert.True(c.DoCollideWithEnemy(Body(source)));
        Assert.Equal((100f, 50f, 0f), (Taken(source), Taken(inside), Taken(outside)));
    }

    [Fact]
    public void A_fragment_never_hurts_the_enemy_it_came_from()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => { w.m_Stat_FragEnemyImpactCount = 3; w.m_Stat_FragImpactDam = 0.5f; });
        m_Shooter!.m_PrefabFragBullet = Resources.Load<GameObject>(GunTemplates.FolderOf("Assault", "default_Hank") + "frag_bullet")!.GetComponent<BulletController>();
        // Runs before the dummy exists, so the bullet meets it only through the direct call below.
        Steps(1);
        var z = Dummy(1f);
        int before = BulletController.AliveCount;
        Assert.True(b.DoCollideWithEnemy(Body(z)));
        var frags = EngineObject.FindObjectsOfType<BulletController>().Where(f => f.name.StartsWith(BulletController.NAME_FRAG)).ToList();
        Assert.Equal(3, frags.Count);
        Assert.Equal(before + 3, BulletController.AliveCount); // counted live like every hero bullet
        foreach (var f in frags)
        {
            // Cleared so that being harmless cannot be the reason for the refusal; what remains is
            // the rule about the enemy the fragment came from.
            f.Harmless = false;
            Assert.False(f.DoCollideWithEnemy(Body(z)));
        }
        Assert.Equal(100f, Taken(z), 2);
    }

    // ---- the relay ---------------------------------------------------------------------------------------

    /// <summary>Contacts through the relay with the dummies in order; answers whether the bullet was in flight after each.</summary>
    private static bool[] Relay(BulletController b, params ZombieController[] enemies)
    {
        var relay = b.GetComponentInChildren<E_BulletTriggerProcess>()!;
        var alive = new bool[enemies.Length];
        for (int i = 0; i < enemies.Length; i++)
        {
            // The handler is called by hand, so the contacts come in the order of the arguments
            // and no physics step is needed.
            relay.OnTriggerEnter2D(Body(enemies[i]));
            alive[i] = b.IS_ACTIVE;
        }
        return alive;
    }

    /// <summary>
    /// Pierces and bounces add up: one of each survives two contacts and ends on the third, just as
    /// two of one kind do. A bounce needs a listed target, and a side bullet with two bounces still
    /// ends on its first contact.
    /// </summary>
    [Theory]
    [InlineData(2, 0, WeaponModel.BulletPositionType.main_bullet, true, new[] { true, true, false })]
    [InlineData(0, 2, WeaponModel.BulletPositionType.main_bullet, true, new[] { true, true, false })]
    [InlineData(0, 2, WeaponModel.BulletPositionType.main_bullet, false, new[] { false })] // no next target: bursts at once
    [InlineData(1, 1, WeaponModel.BulletPositionType.main_bullet, true, new[] { true, true, false })]
    [InlineData(1, 1, WeaponModel.BulletPositionType.main_bullet, false, new[] { true, true, false })] // flies on, pierces, bursts
    [InlineData(0, 2, WeaponModel.BulletPositionType.side_bullet, true, new[] { false })]
    [InlineData(1, 0, WeaponModel.BulletPositionType.main_bullet, true, new[] { true, false })]
    public void The_relay_pierces_bounces_and_bursts_by_the_guns_counts(int pierce, int bounce, WeaponModel.BulletPositionType role, bool listed, bool[] flying)
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => { w.m_Stat_Pierce = pierce; w.m_Stat_BounceCheck = bounce; w.m_PositionType = role; });
        var z = new[] { Dummy(1f, listed: listed), Dummy(2f, listed: listed), Dummy(3f, listed: listed) };
        // Only as many contacts are made as there are expected answers, so a one-element row stops
        // at the contact that ends the bullet.
        Assert.Equal(flying, Relay(b, z.Take(flying.Length).ToArray()));
    }

    /// <summary>
    /// The enemy just hit is passed over although it stands before the chosen one in the list. The
    /// chosen one is 7 away from it and the nearer one only 2, so list order decides and not
    /// distance.
    /// </summary>
    [Fact]
    public void A_bounce_turns_to_the_first_listed_enemy_within_ten_not_the_nearest_with_a_new_damage_event()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => w.m_Stat_BounceCheck = 1);
        var hit = Dummy(1f);
        var far = Dummy(30f);   // listed first, out of reach
        var second = Dummy(8f); // listed before the nearer one
        var nearer = Dummy(3f);
        // Dummy() lists in order of creation, which would put the hit enemy first; the list is
        // rebuilt so that the search meets the one out of reach before any other.
        m_Shooter!.m_ListEnemies.Clear();
        m_Shooter.m_ListEnemies.AddRange([far, hit, second, nearer]);
        int id = b.m_DamInstanceID;
        Relay(b, hit);
        Assert.True(b.IS_ACTIVE);
        Assert.Same(second.m_HitBox, b.m_TargetMove);
        Assert.NotEqual(id, b.m_DamInstanceID);
    }

    /// <summary>
    /// No time passes between the contacts, so each outcome depends only on the flag set just
    /// before it.
    /// </summary>
    [Fact]
    public void Harmless_bullets_are_ignored_and_a_boomerang_ends_on_the_hero_only_on_its_way_back()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => w.m_Stat_Boomerang = true);
        var relay = b.GetComponentInChildren<E_BulletTriggerProcess>()!;
        var z = Dummy(1f);
        b.Harmless = true;
        relay.OnTriggerEnter2D(Body(z));
        Assert.Equal(0f, Taken(z));
        b.Harmless = false;
        var heroBox = m_Shooter!.m_HitBox!.GetComponent<Collider2D>()!;
        relay.OnTriggerEnter2D(heroBox);
        Assert.True(b.IS_ACTIVE, "on its way out it passes the hero");
        b.isMoveBack = true;
        relay.OnTriggerEnter2D(heroBox);
        Assert.False(b.IS_ACTIVE);
    }

    /// <summary>Counts the trigger contacts one collider makes with the object it is on.</summary>
    private sealed class Touches : MonoBehaviour
    {
        /// <summary>
        /// Contacts with any other collider, such as a neighbouring dummy, are left out of the
        /// counts.
        /// </summary>
        public Collider2D? From;
        public int Enters, Exits;
        public override void OnTriggerEnter2D(Collider2D other) { if (ReferenceEquals(other, From)) Enters++; }
        public override void OnTriggerExit2D(Collider2D other) { if (ReferenceEquals(other, From)) Exits++; }
    }

    /// <summary>A shootable object that counts the hits that landed on it.</summary>
    private sealed class CountedShootable : ShootableObjectController
    {
        public int m_Hits;
        public override bool DoHitted(float dmg)
        {
            // A hit that the base class refuses is not counted, so the number tells accepted hits
            // and not attempts.
            if (!base.DoHitted(dmg)) return false;
            m_Hits++;
            return true;
        }
    }

    /// <summary>
    /// The bullet starts inside two overlapping dummies. Within a single step each must see one
    /// enter and one exit, including the one the bullet did not burst on.
    /// </summary>
    [Fact]
    public void A_bullet_ended_inside_a_crowd_leaves_it_at_once_and_touches_nothing_until_launched_again()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f));
        var trigger = b.GetComponentInChildren<E_BulletTriggerProcess>()!.m_BoxCollider!;
        var crowd = new[] { Dummy(0f, 19f), Dummy(-0.3f, 19f) };
        var seen = Array.ConvertAll(crowd, z => { var t = z.gameObject.AddComponent<Touches>(); t.From = trigger; return t; });
        Steps(1);
        Assert.False(b.IS_ACTIVE, "bursts on the first of them");
        Assert.All(seen, t => Assert.Equal((1, 1), (t.Enters, t.Exits)));

        // In its last moments on screen it meets another enemy and a crate: neither is touched nor hurt.
        var p = b.transform.position;
        // Placed one unit below the bullet, the same offset as the crowd had, so a live bullet
        // would touch it.
        var late = Dummy(p.X, p.Y - 1f, listed: false);
        var lateSeen = late.gameObject.AddComponent<Touches>();
        lateSeen.From = trigger;
        // Carries the tag and layer of a shootable object, so that a missing hit is owed to the
        // ended bullet and not to the crate's setup.
        var crate = new GameObject("Crate") { tag = E_BulletTriggerProcess.TAG_SHOOTABLE, layer = LayerMask.NameToLayer(PhysicsManager.ShootableObject) };
        crate.transform.position = p;
        crate.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        var shootable = crate.AddComponent<CountedShootable>();
        Steps(3);
        Assert.Equal((0, 0f, 0), (lateSeen.Enters, Taken(late), shootable.m_Hits));

        // The relaunch is the counter-check: the same dummy is now entered, which shows that it
        // was within reach all along.
        b.StartMove(p + new Vector3(10f, 0f, 0f), 2f, false);
        Steps(1);
        Assert.Equal(1, lateSeen.Enters);
    }

    /// <summary>
    /// The damage comes from the 70 passed to DoBoomAtShoot, not from the weapon's 100. After ten
    /// steps each covered dummy has still lost only 70, so staying inside the blast does not hurt
    /// it again.
    /// </summary>
    [Fact]
    public void The_close_range_blast_hurts_every_enemy_it_covers_once()
    {
        m_Shooter ??= StandingHero(x: -25f);
        var w = new WeaponModel("default_Hank", false, 5f, Dmg, false, false, false, false, 0f, 30) { m_PositionType = WeaponModel.BulletPositionType.start_shoot };
        var template = Resources.Load<GameObject>(GunTemplates.PATH_BUCKSHOT)!.GetComponent<BulletController>()!;
        var blast = ObjectPool.Spawn(template, new Vector3(0f, 20f, 0f), Quaternion.Identity, null);
        blast.m_Hero = m_Shooter;
        blast.TakeWeapon(w);
        var a = Dummy(1f, 19f);
        var c = Dummy(2f, 19f);
        var outside = Dummy(6f, 19f);
        blast.DoBoomAtShoot(new Vector2(0f, 20f), new Vector2(5f, 20f), 70f);
        Steps(10);
        Assert.Equal((70f, 70f, 0f), (Taken(a), Taken(c), Taken(outside)));
    }

    /// <summary>
    /// A pierce of 1 is used up by the one hit on a hero, so that hit ends the bullet, whereas
    /// through the relay an enemy hit with the same pierce leaves it flying. A hero of the
    /// shooter's own side is refused, loses no health and does not stop the bullet.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_versus_bullet_hurts_a_hero_of_the_other_side_once_and_bursts_when_its_pierce_is_used(bool sameTeam, bool hits)
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), w => w.m_Stat_Pierce = 1);
        b.m_CritChance = 0f;
        m_Shooter!.m_CanShoot = false;
        var other = SpawnHero(new Vector3(10f, 0.05f, 0f));
        // Gives the new hero time to start and settle before its health is read; the bullet passes
        // far above it meanwhile.
        Steps(30);
        other.m_PlayTeam = sameTeam ? m_Shooter.m_PlayTeam : PlayTeam.Team_B;
        float hp = other.m_HeroDataCurrent!.m_HP;
        Assert.Equal(hits, b.DoCollideWithHero(other.m_HitBox!.GetComponent<Collider2D>()!));
        Assert.Equal(hits, other.m_HeroDataCurrent.m_HP < hp);
        Assert.Equal(!hits, b.IS_ACTIVE);
    }
}
