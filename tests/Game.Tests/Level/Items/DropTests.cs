/*
 * Exercises a reward drop from launch to collection, along with its labels, the item box and the
 * pickup inside it. The helpers build a hero, a drop made from its prefab and a floor, and each
 * test joins only the ones it needs. The landing test runs the engine loop, so physics and timed
 * calls take part. The flight tests instead mark the drop active and landed themselves, then
 * advance it by hand in steps of 0.02 s. A drop's IS_ACTIVE going false is what tells them that it
 * has been collected.
 */
using Game.Combat;
using Game.Data.Rows.Parts;
using Game.Hero;
using Game.Level.Items;
using Game.Level.Run;

namespace Game.Tests.Level.Items;

/// <summary>Drops and pickups on their own: launch, landing, the magnet's pull and collect, labels, the health kit, the item box.</summary>
public class DropTests : GameTest
{
    /// <summary>
    /// The magnet range is given as a square, and 0 turns the pull off. Current HP starts at half
    /// the base, so with 1000 there are 500 missing and a heal has room to show in full.
    /// </summary>
    private static HeroController Hero(Vector3 at, float sqrMagnet = 0f, float baseHp = 1000f, float kitBonus = 0f)
    {
        var hero = new GameObject("Hero").AddComponent<HeroController>();
        hero.transform.position = at;
        hero.m_SqrRangeMagnetItem = sqrMagnet;
        hero.m_HeroData = new HeroModel { m_HP = baseHp };
        hero.m_HeroDataCurrent = new HeroModel { m_HP = baseHp * 0.5f, m_Stat_BonusHealthKit = kitBonus };
        return hero;
    }

    /// <summary>
    /// DropItem takes the reward and the launch point together, so the count passes through the
    /// same rule as in play. The speed factor stays at 1.
    /// </summary>
    private static ItemDropController Drop(string path, RewardType type, Vector3 at, int count = 1)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
        var drop = go.GetComponent<ItemDropController>()!;
        drop.DropItem(new ItemRewardData { type = type, count = count }, at.X, at.Y, 1f);
        return drop;
    }

    /// <summary>
    /// The collider is 1 high and centred on y, so its top surface lies at y + 0.5. Layer and tag
    /// are both set to mark it as ground.
    /// </summary>
    private static GameObject Ground(float y)
    {
        var g = new GameObject("Ground") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
        g.transform.position = new Vector3(0f, y, 0f);
        g.AddComponent<BoxCollider2D>().size = new Vector2(200f, 1f);
        return g;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Launch_velocities_span_x_from_minus_5_to_4_and_y_from_6_to_11_times_the_speed(float speed)
    {
        // Dividing by the speed brings both cases to the same whole numbers, and division by 1 or
        // 2 leaves no rounding, so the sets can be compared exactly.
        var xs = new HashSet<float>();
        var ys = new HashSet<float>();
        for (int i = 0; i < 2000; i++)
        {
            var v = ItemDropController.LaunchVelocity(speed);
            xs.Add(v.X / speed);
            ys.Add(v.Y / speed);
        }
        // Set equality fails on a missing value as well as on an extra one. Range takes a start
        // and a count, so (-5, 10) ends at 4 and (6, 6) ends at 11. With 2000 draws, an evenly
        // drawn value is practically certain to turn up.
        Assert.Equal(Enumerable.Range(-5, 10).Select(i => (float)i).ToHashSet(), xs);
        Assert.Equal(Enumerable.Range(6, 6).Select(i => (float)i).ToHashSet(), ys);
    }

    [Fact]
    public void A_drop_lands_0_15_s_after_touching_the_ground_and_a_count_below_1_becomes_1()
    {
        PhysicsManager.getInstance();
        Ground(0f);
        var drop = Drop(InGameBase.PATH_COIN_DROP, RewardType.gold, new Vector3(0f, 2f, 0f), count: 0);
        Assert.Equal(1, drop.m_RewardData!.count);
        // Contact is seen through the pending SetIsDropped call, which the drop schedules by name.
        // The drop itself still reports that it has not landed.
        Assert.True(EngineLoop.RunUntil(() => drop.IsInvoking(nameof(ItemDropController.SetIsDropped)), 600), "the drop touches the ground");
        float contact = Time.time;
        Assert.False(drop.IS_DROP_TO_GROUND);
        Assert.True(EngineLoop.RunUntil(() => drop.IS_DROP_TO_GROUND, 60));
        // Both moments are noticed only between frames, so the measured 0.15 s may be off by a
        // frame either way.
        Assert.InRange(Time.time - contact, 0.15f - Frame, 0.15f + Frame);
    }

    [Fact]
    public void A_landed_gold_drop_stays_without_the_magnet_then_flies_at_most_50_per_second_and_is_collected_within_half_a_unit()
    {
        var hero = Hero(new Vector3(30f, 0f, 0f));
        var drop = Drop(InGameBase.PATH_COIN_DROP, RewardType.gold, Vector3.Zero);
        drop.m_Hero = hero;
        // ActiveItem and SetIsDropped put the drop straight into its landed state, with no launch
        // or ground needed. The 100 steps after them make 2 s in which a magnet range of 0 must
        // not move it.
        drop.ActiveItem();
        drop.SetIsDropped();
        for (int i = 0; i < 100; i++) drop.Step(0.02f);
        Assert.True(drop.IS_ACTIVE);
        Assert.True(drop.m_RigidBody!.simulated);
        Assert.Equal(0f, drop.transform.position.X, 3);

        // A square of 1,000,000 is a range of 1000 units, far beyond the 30 to the hero.
        hero.m_SqrRangeMagnetItem = 1_000_000f;
        float last = drop.transform.position.X, fastest = 0f;
        int steps = 0;
        // The cap of 500 steps, or 10 s, ends the loop if the drop is never collected, and the
        // assertion after it then fails.
        while (drop.IS_ACTIVE && steps++ < 500)
        {
            drop.Step(0.02f);
            // Hero and drop share y 0, so movement along x is the whole speed. At the limit of 50
            // units per second, one step covers at most 1 unit.
            fastest = MathF.Max(fastest, (drop.transform.position.X - last) / 0.02f);
            last = drop.transform.position.X;
            Assert.InRange(drop.moveSpeed, 0f, ItemDropController.MAX_PULL_SPEED);
        }
        Assert.False(drop.IS_ACTIVE);
        Assert.True(fastest <= 50.001f, $"pulled at {fastest} units/s");
        Assert.InRange(MathF.Abs(hero.transform.position.X - drop.transform.position.X), 0f, 0.5f);
    }

    [Fact]
    public void A_health_kit_flies_to_a_far_hero_with_the_magnet_off_and_heals_5_percent_plus_the_bonus()
    {
        var hero = Hero(new Vector3(40f, 0f, 0f), baseHp: 1000f, kitBonus: 7f);
        float before = hero.m_HeroDataCurrent!.m_HP;
        var drop = Drop(InGameBase.PATH_HEALTH_KIT_DROP, RewardType.health_kit, Vector3.Zero);
        Assert.True(drop.AUTO_COLLECT);
        drop.m_Hero = hero;
        drop.ActiveItem();
        drop.SetIsDropped();
        // The hero is 40 units off with a magnet range of 0, so only the kit's automatic
        // collection can bring it in.
        for (int i = 0; i < 500 && drop.IS_ACTIVE; i++) drop.Step(0.02f);
        Assert.False(drop.IS_ACTIVE);
        // The share is taken from the base HP, not the current 500: 5 percent of 1000 is 50, and
        // the bonus of 7 makes 57. HP goes from 500 to 557.
        Assert.Equal(57f, ItemDropController.HealthKitAmount(hero));
        Assert.Equal(before + 57f, hero.m_HeroDataCurrent.m_HP, 2);
        // Collecting a second time must not heal again, so HP stays at 557.
        drop.DoCollected(hero);
        Assert.Equal(before + 57f, hero.m_HeroDataCurrent.m_HP, 2);
    }

    [Fact]
    public void A_drop_flies_to_the_middle_of_the_heros_hit_box_not_to_its_feet()
    {
        var hero = Hero(new Vector3(6f, 0f, 0f));
        var hit = new GameObject("HitBox");
        // Passing false keeps the local position at zero, which puts the hit box on the hero at x
        // 6 instead of leaving it at the world origin.
        hit.transform.SetParent(hero.transform, false);
        var box = hit.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 2f);
        // With height 2 and offset 1, the box spans y 0 to 2 above the hero's feet, and its middle
        // is at y 1.
        box.offset = new Vector2(0f, 1f);
        hero.m_HitBox = hit.AddComponent<HeroHitboxController>();
        var drop = Drop(InGameBase.PATH_HEALTH_KIT_DROP, RewardType.health_kit, Vector3.Zero);
        drop.m_Hero = hero;
        drop.ActiveItem();
        drop.SetIsDropped();
        for (int i = 0; i < 500 && drop.IS_ACTIVE; i++) drop.Step(0.02f);
        Assert.False(drop.IS_ACTIVE);
        // Flying at the feet would keep the drop at y 0 throughout. A straight path to (6, 1) is
        // at about y 0.92 when half a unit remains.
        Assert.True(drop.transform.position.Y > 0.5f, $"collected at {drop.transform.position}, the hit box's middle is at y 1");
    }

    /// <summary>
    /// Equipment without a display name falls back to a text built from its rarity, and with one it
    /// shows the name alone. Material and shard add their count, while ruby leaves out its 9.
    /// </summary>
    public static TheoryData<ItemRewardData, string> LabelCases => new()
    {
        { new ItemRewardData { type = RewardType.equipment, rarity = 1 }, "A random <color=#9DFF00>UnCommon</color> item" },
        { new ItemRewardData { type = RewardType.material, display_name_code = "iron", count = 3 }, "iron x3" },
        { new ItemRewardData { type = RewardType.shard, display_name_code = "shard_bob", count = 5 }, "shard_bob x5" },
        { new ItemRewardData { type = RewardType.equipment, display_name_code = "ak", rarity = 4 }, "ak" },
        { new ItemRewardData { type = RewardType.ruby, display_name_code = "ruby_x", count = 9 }, "ruby_x" },
    };

    [Theory]
    [MemberData(nameof(LabelCases))]
    public void Labels_name_the_reward(ItemRewardData reward, string label) => Assert.Equal(label, ItemDropController.LabelOf(reward));

    [Theory]
    [InlineData(ItemType.ItemHP, typeof(ItemHPController))]
    [InlineData(ItemType.ItemSpeed, typeof(ItemSpeedController))]
    public void An_item_box_breaks_once_into_the_pickup_of_its_type(ItemType type, Type pickup)
    {
        var box = EngineObject.Instantiate(Resources.Load<GameObject>(DropTemplates.ITEM_BOX_PATH)!).GetComponent<ItemBoxController>()!;
        box.m_ItemData.m_ItemType = type;
        box.transform.position = new Vector3(3f, 1f, 0f);
        // A hit of 10 is accepted but does not break the box, so no pickup exists yet. The hit of
        // 1000 then breaks it.
        Assert.True(box.DoHitted(10f));
        Assert.Null(box.m_Item);
        Assert.True(box.DoHitted(1000f));
        Assert.NotNull(box.m_Item);
        Assert.NotNull(box.m_Item!.GetComponent(pickup));
        Assert.Equal(new Vector3(3f, 1f, 0f), box.m_Item.transform.position);
        var first = box.m_Item;
        // A broken box refuses further hits, and the same pickup object stays in place, so no
        // second one is made.
        Assert.False(box.DoHitted(1000f));
        Assert.Same(first, box.m_Item);
    }

    [Fact]
    public void A_pickup_works_once_for_the_hero()
    {
        var hero = Hero(Vector3.Zero);
        var item = EngineObject.Instantiate(Resources.Load<GameObject>(ItemBoxController.ITEMS_PATH + ItemBoxController.SPEED_HOLDER)!).GetComponent<ItemBaseController>()!;
        item.ActiveItem(hero);
        // For a pickup, IS_ACTIVE turns true once its effect has been used, the reverse of a drop,
        // where true means still to be collected. Hiding the object and disabling its collider
        // keep it from being touched again.
        Assert.True(item.IS_ACTIVE);
        Assert.False(item.gameObject.activeSelf);
        Assert.False(item.m_Collider!.enabled);
    }
}
