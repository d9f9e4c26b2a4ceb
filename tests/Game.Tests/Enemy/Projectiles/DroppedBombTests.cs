/*
 * Drops bombs taken from the object pool and checks when they warn, when they explode, what they
 * hurt and what state a reused one starts with. Take spawns a bomb from its template and may give
 * it a thrower's damage; DoDrop starts the fall, and StepUntil advances simulated time until the
 * awaited state shows. A spent bomb goes back to the pool after END_DELAY, or at once through
 * ForceDestroy, so a later Take can return the same object. Run scales, the fake enemy damage and
 * TEST_MODE are shared state, which the tests changing them put back at their end.
 */
using Game.Combat;
using Game.Combat.Bullets;
using Game.Core.Config;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Tests.Enemy.Projectiles;

/// <summary>Dropped bombs, kegs, ice shards and magma stones, taken from their pools and dropped by hand.</summary>
public class DroppedBombTests : EnemyTestBase
{
    /// <summary>
    /// A negative dam skips SetData, so the bomb has no thrower's damage and falls back on its own
    /// row's value at the drop.
    /// </summary>
    private static T Take<T>(string path, float dam = 30f) where T : ZombieBomb
    {
        var b = ObjectPool.Spawn(ProjectileTemplates.Load(path), Vector3.Zero).GetComponent<T>()!;
        if (dam >= 0f) b.SetData(new ZombieModel { m_DamShot = dam });
        return b;
    }

    /// <summary>
    /// An inactive game object is taken as the sign that the bomb is back in its pool.
    /// </summary>
    private static bool Pooled(MonoBehaviour b) => !b.gameObject.activeSelf;

    /// <summary>
    /// The warning lasts 1 s in these cases. With 3 s to live it starts 1 s before the end; with
    /// 0.5 s or 1 s the whole time to live passes first and the blast comes 1 s after it.
    /// </summary>
    [Theory]
    // time to live → warning at, blast at
    [InlineData(3f, 2f, 3f)]
    [InlineData(0.5f, 0.5f, 1.5f)]
    [InlineData(1f, 1f, 2f)]
    public void A_bomb_that_lands_nowhere_warns_then_explodes_by_its_timer(float live, float warnAt, float boomAt)
    {
        var b = Take<ZombieBomb>(BombTemplates.Bomb);
        b.m_TimeLive = live;
        // No floor is built and the drop is 400 up, so contact cannot set the bomb off before its
        // timer does.
        b.DoDrop(new Vector3(0f, 400f, 0f));
        float start = Time.time;
        Assert.True(StepUntil(() => b.IsWarning, 400));
        Assert.Equal(warnAt, Time.time - start, 2);
        Assert.True(StepUntil(() => !b.IS_ALIVE, 400));
        Assert.Equal(boomAt, Time.time - start, 2);
        Assert.True(b.m_AnimBoom!.activeSelf && !b.m_SkeletonAnim!.activeSelf);
        // The cast to int cuts off a part step, so two more steps are run to be past END_DELAY for
        // certain.
        Steps((int)(ZombieBomb.END_DELAY / Step) + 2);
        Assert.True(Pooled(b));
    }

    [Theory]
    // over the ground or high up → the blast shakes
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_bomb_set_to_shake_that_explodes_on_contact_shakes_the_camera(bool overGround, bool shakes)
    {
        Floor();
        var b = Take<ZombieBomb>(BombTemplates.Bomb);
        b.DoDrop(new Vector3(0f, overGround ? 2f : 400f, 0f));
        b.SHAKE_WHEN_BOOM = true;
        Assert.True(StepUntil(() => !b.IS_ALIVE, 400));
        Assert.Equal(shakes, b.ShookCamera);
        // The flag was set to true above for both cases: a blast by timer leaves it cleared, a
        // blast on contact leaves it set.
        Assert.Equal(shakes, b.SHAKE_WHEN_BOOM);
        // A spent bomb does not explode again.
        Assert.False(b.DoBoom());
    }

    [Theory]
    // what it lands on → explodes there
    [InlineData("Ground", true)]
    [InlineData("Platform", false)]
    public void A_bomb_explodes_on_the_ground_and_falls_through_a_platform(string tag, bool explodesThere)
    {
        Floor();
        // The slab's top is at 10, between the drop at 12 and the floor, so the height at the
        // blast tells which of the two surfaces set the bomb off.
        Block(Rect.MinMaxRect(-5f, 9.8f, 5f, 10f), tag == "Platform" ? PhysicsManager.Platform : PhysicsManager.Ground, tag);
        var b = Take<ZombieBomb>(BombTemplates.Bomb);
        b.DoDrop(new Vector3(0f, 12f, 0f));
        Assert.True(StepUntil(() => !b.IS_ALIVE, 200));
        if (explodesThere) Assert.InRange(b.transform.position.Y, 9.3f, 10.6f);
        else Assert.InRange(b.transform.position.Y, -0.6f, 0.6f);
    }

    [Theory]
    // shot to pieces first → damage the hero takes
    [InlineData(false, 30f)]
    [InlineData(true, 0f)]
    public void A_keg_that_explodes_hurts_and_one_shot_to_pieces_deals_nothing(bool shot, float dam)
    {
        AddHero(0f);
        var hits = new List<float>();
        Hero.m_OnHitted += d => hits.Add(d.m_Dam);
        var keg = Take<Keg>(BombTemplates.Keg, dam: 30f);
        var box = Hero.m_HitBox!.transform.position;
        // With ground collision off, the keg cannot go off on ground before it has fallen the 3
        // units to the hero's hit box.
        keg.COLLIDE_GROUND = false;
        keg.DoDrop(box + new Vector3(0f, 3f, 0f));
        // One point more than its hit points breaks the keg with a single hit, before it has
        // fallen a step.
        if (shot) Assert.True(keg.m_ShootableObj!.DoHitted(keg.m_HP + 1f));
        Steps((int)(2f / Step));
        // The sum also catches a repeated hit: two hits of 30 would give 60.
        Assert.Equal(dam, hits.Sum());
        Assert.Equal(shot, keg.IsBroken);
        Steps((int)(ZombieBomb.END_DELAY / Step) + 2);
        Assert.True(Pooled(keg));
    }

    [Fact]
    public void A_hero_bullet_through_a_falling_keg_breaks_it()
    {
        var shooter = StandingHero(x: -25f);
        var keg = Take<Keg>(BombTemplates.Keg);
        keg.COLLIDE_GROUND = false;
        // Ten seconds to live keeps the timer out of the 50 steps in which the bullet must arrive.
        keg.m_TimeLive = 10f;
        var at = new Vector3(0f, 20f, 0f);
        keg.DoDrop(at);
        // Without gravity the keg stays level with the bullet, which starts 3 units to its left at
        // the same height.
        keg.m_RigidBody2D!.gravityScale = 0f;
        var w = new WeaponModel("default_Hank", false, 5f, 1000f, false, false, false, false, 0f, 30) { m_BulletSpeed = 20f, m_Range = 30f, m_Stat_Pierce = 0 };
        GunTemplates.Ensure(w);
        var template = Resources.Load<GameObject>(GunTemplates.FolderOf("Assault", "default_Hank") + "main_bullet")!;
        var from = at - new Vector3(3f, 0f, 0f);
        var b = ObjectPool.Spawn(template.GetComponent<BulletController>()!, from, Quaternion.Identity, null);
        b.m_Hero = shooter;
        b.m_WeaponData = w;
        b.StartMove(from + new Vector3(10f, 0f, 0f), 2f, false);
        b.m_Dmg = keg.m_HP + 1f;
        Assert.True(StepUntil(() => keg.IsBroken, 50));
        // Breaking is not exploding: the keg still counts as alive, while its whole picture is
        // swapped for the break animation.
        Assert.True(keg.IS_ALIVE);
        Assert.False(keg.m_SkeletonAnim!.activeSelf);
        Assert.True(keg.m_AnimBreak!.activeSelf);
        // The keg is a pooled object that another drop may reuse, so the gravity changed by hand
        // is put back.
        keg.m_RigidBody2D.gravityScale = 1f;
    }

    [Theory]
    // kind, its row's hit points and damage
    [InlineData(BombTemplates.Keg, 100f, 80f)]
    [InlineData(BombTemplates.TruckBomb, 300f, 120f)]
    public void A_keg_takes_the_run_scales_of_each_drop_and_its_hit_points_back(string path, float hp, float dam)
    {
        var run = GameDataManager.getInstance();
        run.m_EnemyHPScaleStats = run.m_EnemyDMGScaleStats = 1f;
        var keg = Take<Keg>(path, dam: -1f);
        keg.COLLIDE_GROUND = false;
        keg.DoDrop(new Vector3(0f, 400f, 0f));
        Assert.Equal((hp, dam), (keg.m_ShootableObj!.m_HP, keg.m_ZombieData.m_DamShot));
        // Half the hit points are taken off before the keg goes back, so the next drop has a loss
        // to make good.
        keg.m_ShootableObj.DoHitted(hp * 0.5f);
        keg.ForceDestroy();
        run.m_EnemyHPScaleStats = 2f;
        run.m_EnemyDMGScaleStats = 3f;
        var again = Take<Keg>(path, dam: -1f);
        // The values below prove a refill only if the pool hands back the very same keg.
        Assert.Same(keg, again);
        again.DoDrop(new Vector3(0f, 400f, 0f));
        // The scales apply to the row's values, not to what the last drop left: a keg gets 100 * 2
        // = 200 hit points and 80 * 3 = 240 damage.
        Assert.Equal((hp * 2f, dam * 3f), (again.m_ShootableObj!.m_HP, again.m_ZombieData.m_DamShot));
        // A thrower's own damage wins over the row's.
        again.ForceDestroy();
        // The damage scale is still 3 here, yet the thrower's 7 must stay 7 and not become 21.
        again.SetData(new ZombieModel { m_DamShot = 7f });
        again.DoDrop(new Vector3(0f, 400f, 0f));
        Assert.Equal(7f, again.m_ZombieData.m_DamShot);
        run.m_EnemyHPScaleStats = run.m_EnemyDMGScaleStats = 1f;
    }

    [Fact]
    public void A_truck_bomb_warns_from_its_drop()
    {
        var truck = Take<TruckBomb>(BombTemplates.TruckBomb);
        truck.COLLIDE_GROUND = false;
        truck.DoDrop(new Vector3(0f, 400f, 0f));
        var picture = truck.m_SkeletonAnim!.GetComponent<SpriteRenderer>()!;
        // The truck bomb shows its warning by tinting its picture within the first 20 steps, while
        // IsWarning, the timed warning, is still false.
        Assert.True(StepUntil(() => picture.color != Color.white, 20));
        Assert.False(truck.IsWarning);
    }

    /// <summary>
    /// The fake damage is a share added on top of the scaled value: 100 * 2 * (1 + 0.5) = 300.
    /// </summary>
    [Theory]
    // damage scale, fake enemy damage → magma stone's damage (row 100)
    [InlineData(1f, 0f, 100f)]
    [InlineData(2f, 0.5f, 300f)]
    public void A_magma_stone_takes_the_run_damage_of_each_drop(float scale, float fake, float dam)
    {
        var run = GameDataManager.getInstance();
        run.m_EnemyDMGScaleStats = 1f;
        InGameManager.FAKE_DAM_ENEMY = 0f;
        var stone = Take<Z_MagmaStone>(BombTemplates.Magma, dam: -1f);
        stone.DoDrop(new Vector3(0f, 400f, 0f));
        stone.ForceDestroy();
        run.m_EnemyDMGScaleStats = scale;
        InGameManager.FAKE_DAM_ENEMY = fake;
        // DropIce is called without a new DoDrop, so it has to read the changed scale and fake
        // damage itself.
        stone.DropIce();
        Assert.Equal(dam, stone.m_ZombieData.m_DamShot, 3);
        run.m_EnemyDMGScaleStats = 1f;
        InGameManager.FAKE_DAM_ENEMY = 0f;
    }

    [Fact]
    public void An_ice_shard_hangs_1_s_then_falls_and_its_timer_starts_only_then()
    {
        var ice = Take<Z_IceBomb>(BombTemplates.Ice);
        var at = new Vector3(0f, 400f, 0f);
        ice.DoDrop(at);
        float start = Time.time;
        // Stops just short of HANG, so the shard must still be at its starting height.
        Steps((int)(0.9f / Step));
        Assert.True(ice.IsHanging);
        Assert.Equal(at.Y, ice.transform.position.Y, 3);
        Assert.True(StepUntil(() => !ice.IsHanging, 20));
        Assert.Equal(Z_IceBomb.HANG, Time.time - start, 2);
        Assert.True(StepUntil(() => !ice.IS_ALIVE, 400));
        // Had the timer run from DoDrop, the blast would come HANG seconds earlier than this.
        Assert.Equal(Z_IceBomb.HANG + ice.m_TimeLive, Time.time - start, 2);
        Assert.True(ice.transform.position.Y < at.Y - 10f);
    }

    [Fact]
    public void Every_ice_graphic_shows_over_many_drops_one_at_a_time()
    {
        // A fixed seed makes the 40 random picks the same in each run, so the test cannot fail by
        // chance.
        Random.InitState(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            var ice = Take<Z_IceBomb>(BombTemplates.Ice);
            ice.DoDrop(new Vector3(0f, 400f, 0f));
            // The loop runs no steps, so the shard is made to fall by hand.
            ice.DropIce();
            var shown = ice.m_ListRender.Select((g, k) => (g, k)).Where(p => p.g.activeSelf).Select(p => p.k).ToList();
            Assert.Single(shown);
            seen.Add(shown[0]);
            ice.ForceDestroy();
        }
        // Sorted, the indices seen must run from 0 to the last graphic without a gap.
        Assert.Equal(Enumerable.Range(0, EnemyProjectileArtCount), seen.Order());
    }

    private static int EnemyProjectileArtCount => Game.Art.Weapons.EnemyProjectileArt.Ice.Length;

    [Theory]
    [InlineData(BombTemplates.Bomb)]
    [InlineData(BombTemplates.Keg)]
    [InlineData(BombTemplates.Ice)]
    [InlineData(BombTemplates.Magma)]
    [InlineData(BombTemplates.Snow)]
    public void Dropped_bombs_fall_warn_and_explode_without_allocating(string path)
    {
        // TEST_MODE is static and is switched off for the measurement; the finally block restores
        // it even when the assertion fails.
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false;
        try
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            Floor();
            AddHero(0f);
            var template = ProjectileTemplates.Load(path);
            // Template and thrower are made once, outside the loop, so the test's own code adds no
            // allocation per drop.
            var dropper = new ZombieModel { m_DamShot = 30f };
            // Away from the hero; every other one high enough to explode by its timer.
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    if (f % 25 == 0)
                    {
                        var b = ObjectPool.Spawn(template, Vector3.Zero).GetComponent<ZombieBomb>()!;
                        b.SetData(dropper);
                        // Drops cycle through x = -18 to -15 and alternate in height: frame 0
                        // gives (-18, 3), frame 25 (-17, 60), frame 50 (-16, 3), frame 75 (-15,
                        // 60).
                        b.DoDrop(new Vector3(-18f + (f / 25 % 4), f % 50 == 0 ? 3f : 60f, 0f));
                        b.SHAKE_WHEN_BOOM = true;
                    }
                    Steps(1);
                }
            }
            // The warm-up makes 60 drops, which fills the pools and runs both kinds of blast; the
            // 20 measured drops must then manage with what is there.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Run(1500), measured: () => Run(500));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}
