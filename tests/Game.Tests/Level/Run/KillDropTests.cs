/*
 * Tests what follows a kill in the run scene: gold tokens, rolled rewards, event shard boxes, the
 * room clear and the homing queue. Most drop tests replace the static GachaManager hooks with
 * fixed results or call counters, set the mission and kill counters by hand and call
 * DropKillRewards for a bare enemy. The first pickup comes out during that call and later ones
 * over the following frames, so tests run the engine when they want the rest. Kills that count
 * towards the room clear go through OnZombieDie instead.
 */
using Game.Core.Config;
using Game.Data.Rows.Parts;
using Game.Level.Run;
using Game.Progression;

namespace Game.Tests.Level.Run;

/// <summary>The run scene's kills: the room clear, the drops of a kill and the homing queue.</summary>
public class KillDropTests : RunSceneTest
{
    /// <summary>
    /// A bare enemy at height 2, the base for the drop positions checked below. The drop is the
    /// name of the enemy's own box, and null means it has none.
    /// </summary>
    private static ZombieController Enemy(float x, string? drop = null)
    {
        var z = new GameObject("Enemy").AddComponent<ZombieController>();
        z.transform.position = new Vector3(x, 2f, 0f);
        z.m_ZombieData.m_Drop = drop;
        return z;
    }

    private static int DropsOf(SceneStoryMode run, RewardType type) => run.m_ListItemDrops.Count(d => d.m_RewardData?.type == type);

    /// <summary>
    /// The bonus is rounded to the nearest whole number with halves going to the even one, then 0
    /// to 3 is added: 2.5 rounds to 2 and gives 2 to 5, while 3.5 rounds to 4 and gives 4 to 7.
    /// </summary>
    public static TheoryData<float, int, int> GoldCases => new()
    {
        // hero gold bonus → fewest and most tokens (the half goes to the even neighbour)
        { 2.5f, 2, 5 },
        { 3.5f, 4, 7 },
        { 0f, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(GoldCases))]
    public void Gold_tokens_are_the_rounded_bonus_plus_0_to_3(float bonus, int min, int max)
    {
        var seen = new HashSet<int>();
        // Comparing whole sets proves both ends of the range, and 400 draws make it practically
        // certain that all four counts turn up.
        for (int i = 0; i < 400; i++) seen.Add(SceneStoryMode.GoldTokenCount(bonus));
        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(0, false)]
    public void A_kill_drops_gold_tokens_only_when_the_room_has_gold(int roomGold, bool drops)
    {
        var run = Started();
        run.m_CurMission.m_DropGold = roomGold;
        // The tokens alone: the kills' boxes (gold among them) give nothing here.
        GachaManager.RoomDrop = (_, _, _, _) => null;
        for (int i = 0; i < 10; i++) run.DropKillRewards(Enemy(i));
        // Tokens after the first of a kill come out over later frames, so the engine runs on
        // before they are counted.
        EngineLoop.Run(30);
        // Ten kills of a hero without a gold bonus: 0 to 3 tokens each.
        if (drops) Assert.InRange(DropsOf(run, RewardType.gold), 1, 30);
        else Assert.Equal(0, DropsOf(run, RewardType.gold));
    }

    public static TheoryData<string> RewardCases => new()
    {
        // the kill's reward (the room's drop, one item)
        "{\"ruby\":3}",
        "{\"gold\":20}",
        "{\"healthKit\":1}",
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void A_kills_reward_comes_out_at_the_enemy_and_only_its_gold_tokens_half_a_unit_above(string reward)
    {
        var run = Started();
        run.m_CurMission.m_DropGold = 40;
        var bundle = OfferData.FromString(reward);
        Assert.Single(bundle.GetListItems());
        GachaManager.RoomDrop = (_, _, _, _) => bundle;
        var enemy = Enemy(3f);
        // A gold bonus of 2: at least two tokens, the first of them dropped at once like the reward's only item.
        enemy.m_Hero = new GameObject("Hero").AddComponent<Game.Hero.HeroController>();
        // The token count takes its bonus from the enemy's hero, not from the run's hero, so the
        // bonus is set there.
        enemy.m_Hero.m_HeroDataCurrent = new Game.Combat.HeroModel { m_Stat_BonusGold = 2f };
        run.DropKillRewards(enemy);
        // A token is gold with a count of exactly 1, which keeps the reward of 20 gold apart from
        // the tokens. No frame has run since the kill, so only the first token and the reward's
        // single item are out.
        var dropped = run.m_ListItemDrops.Select(d => (token: d.m_RewardData is { type: RewardType.gold, count: 1 }, d.transform.position)).ToList();
        Assert.Equal(2, dropped.Count);
        Assert.Equal((new Vector3(3f, 2.5f, 0f), new Vector3(3f, 2f, 0f)),
            (dropped.Single(d => d.token).position, dropped.Single(d => !d.token).position));
    }

    /// <summary>
    /// The room roll and the enemy roll exclude each other. Where the room rolls, the enemy's own
    /// box is left alone even though the roll gives null, and an empty or missing box name rolls
    /// nothing.
    /// </summary>
    public static TheoryData<int, bool, string?, int, int> GachaCases => new()
    {
        // room_gacha_type, this kill is the room's drop kill, the enemy's own drop → room rolls, enemy rolls
        { 1, false, "box", 1, 0 },
        { 1, true, "box", 1, 0 },
        { 0, true, "box", 1, 0 },
        { 0, false, "box", 0, 1 },
        { 0, false, null, 0, 0 },
        { 2, false, "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(GachaCases))]
    public void Room_gacha_type_1_rolls_the_rooms_drop_on_every_kill_other_values_only_on_the_drop_kill(int gachaType, bool dropKill, string? enemyDrop, int room, int enemy)
    {
        var run = Started();
        MyFirebase.SetDefault(SceneStoryMode.ROOM_GACHA_TYPE, gachaType.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int roomCalls = 0, enemyCalls = 0;
        GachaManager.RoomDrop = (_, _, _, _) => { roomCalls++; return null; };
        GachaManager.EnemyDrop = _ => { enemyCalls++; return null; };
        run.m_KilledEnemies = 3;
        // The drop kill is the one whose number equals m_RandomEnemyDropItem: 3 against 3 is a
        // match, 2 against 3 is not.
        run.m_RandomEnemyDropItem = dropKill ? 3 : 2;
        run.DropKillRewards(Enemy(0f, enemyDrop));
        Assert.Equal((room, enemy), (roomCalls, enemyCalls));
    }

    [Fact]
    public void Pickups_whose_enemy_is_gone_are_not_dropped_but_the_bundle_stays_collected()
    {
        var run = Started();
        run.m_CurMission.m_DropGold = 0;
        var bundle = new OfferData();
        bundle.AddOffer(OfferData.FromString("{\"ruby\":3,\"gold\":20}"));
        int items = bundle.GetListItems().Count;
        Assert.True(items >= 2);
        GachaManager.RoomDrop = (_, _, _, _) => bundle;
        var enemy = Enemy(0f);
        run.DropKillRewards(enemy);
        // The first item has already dropped; switching the enemy off now stops the others that
        // are still waiting their turn.
        enemy.gameObject.SetActive(false);
        EngineLoop.Run(30);
        Assert.Single(run.m_ListItemDrops);
        // Collected rewards are booked as a whole bundle and do not depend on the pickups, so the
        // player's total still has all items.
        Assert.Equal(items, RunData.m_GameReward.GetListItems().Count);
    }

    /// <summary>
    /// The box needs a name, the right room (the run is in room 3), the drop kill and fewer than 2
    /// opened so far. Each failing row breaks just one of these conditions.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, bool> ShardCases => new()
    {
        // what, shard box, opened so far, the event's shard room, the room's drop kill → the box opens
        { "the shard room's drop kill", "EvShards", 0, 3, true, true },
        { "one more below the most", "EvShards", 1, 3, true, true },
        { "the most already opened", "EvShards", 2, 3, true, false },
        { "another room", "EvShards", 0, 4, true, false },
        { "not the drop kill", "EvShards", 0, 3, false, false },
        { "no shard box", "", 0, 3, true, false },
    };

    [Theory]
    [MemberData(nameof(ShardCases))]
    public void An_event_run_opens_its_shard_box_on_the_shard_rooms_drop_kill_up_to_its_most(string what, string box, int opened, int shardRoom, bool dropKill, bool opens)
    {
        var run = Started();
        run.m_CurMission.m_DropGold = 0;
        run.m_CurMission.m_RoomNumber = 3;
        RunData.m_GameMode = GameMode.Event;
        var ev = new Game.Data.Rows.Config.DBEvent { name_code = "FireDungeon", data = { sh_gacha = box, maxshe = 2, maxshr = shardRoom } };
        RunData.m_DBEvent = ev;
        // Sets how many boxes the run has opened before the kill; the same counter is read back at
        // the end and must have gone up by one only if the box opened.
        Game.Events.EventUtils.SetShardRun(ev, opened);
        var boxes = new List<string>();
        GachaManager.OpenBox = (id, _, _, _) => { boxes.Add(id); return new OfferData { shards = { ["Hank"] = 2 } }; };
        // The room's and the enemy's roll both give one ruby, so the final ruby count of 1 shows
        // that the shard box comes on top of the usual drop and does not replace it.
        GachaManager.RoomDrop = (_, _, _, _) => new OfferData { ruby = 1 };
        GachaManager.EnemyDrop = _ => new OfferData { ruby = 1 };
        run.m_KilledEnemies = 1;
        run.m_RandomEnemyDropItem = dropKill ? 1 : 2;
        run.DropKillRewards(Enemy(0f, "W1_Drop"));
        Assert.Equal(opens ? new List<string> { box } : new List<string>(), boxes);
        Assert.Equal((opens ? 2 : 0, opens ? opened + 1 : opened, 1), (RunData.m_GameReward.shards.GetValueOrDefault("Hank"), Game.Events.EventUtils.GetShardRun(ev), RunData.m_GameReward.ruby));
        _ = what;
    }

    /// <summary>
    /// A k of 0 must not lead to a division: it matches wave 0 only, so wave 12 gives no piece.
    /// Otherwise the remainder decides, as 36 divides by 12 and 13 leaves 1.
    /// </summary>
    public static TheoryData<int, int, bool> PieceCases => new()
    {
        // endless wave, k → the wave yields a piece
        { 12, 12, true }, { 24, 12, true }, { 36, 12, true }, { 13, 12, false }, { 0, 0, true }, { 12, 0, false },
    };

    [Theory]
    [MemberData(nameof(PieceCases))]
    public void Puzzle_pieces_come_on_waves_that_are_multiples_of_k(int wave, int k, bool piece) => Assert.Equal(piece, SceneStoryMode.IsPieceWave(wave, k));

    [Fact]
    public void The_room_clears_a_quarter_second_after_its_last_kill_and_a_kill_after_the_clear_schedules_nothing()
    {
        var run = Started();
        run.m_CurMission.m_DropGold = 0;
        // The first room (the start room) cleared at its start: play it as a room of two enemies.
        EngineLoop.Run(30);
        // All three clear flags are reset together with the counters; left set, they would mark
        // the room as done and the kills below would schedule nothing.
        run.m_MissionController!.IS_CLEAR = false;
        run.m_RoomClearScheduled = false;
        run.m_IsRoomCleared = false;
        run.m_TotalEnemies = 2;
        run.m_KilledEnemies = 0;
        run.OnZombieDie(Enemy(0f));
        Assert.False(run.IsInvoking(nameof(SceneStoryMode.OnRoomClear)));
        run.OnZombieDie(Enemy(1f));
        Assert.True(run.IsInvoking(nameof(SceneStoryMode.OnRoomClear)));
        int before = run.m_RoomsCleared;
        // Ten frames are still short of the quarter second and the eight after them go past it, so
        // the clear is caught between the two checks.
        EngineLoop.Run(10);
        Assert.Equal(before, run.m_RoomsCleared);
        EngineLoop.Run(8);
        Assert.Equal(before + 1, run.m_RoomsCleared);
        run.OnZombieDie(Enemy(2f));
        Assert.False(run.IsInvoking(nameof(SceneStoryMode.OnRoomClear)));
        // The third kill came after the clear and is not even counted.
        Assert.Equal(2, run.m_KilledEnemies);
    }

    [Fact]
    public void Six_homing_requests_in_one_frame_are_served_five_then_one_in_order()
    {
        var run = Started();
        var requests = Enumerable.Range(0, 6).Select(i => new HomingRequestModel(null, new Vector3(i, 0f, 0f), HomingRequestModel.RotateType.Whole)).ToList();
        foreach (var r in requests) run.AddRequest(r);
        var order = new List<HomingRequestModel>();
        // The queue is a linked list: m_CurrentHomingRequest is its head and m_NextRequest leads
        // on, so walking it shows that new requests join at the end.
        for (var r = run.m_CurrentHomingRequest; r is not null; r = r.m_NextRequest) order.Add(r);
        Assert.Equal(requests, order);
        // One call serves at most five requests and returns whether it served any. The first
        // leaves the sixth as head, the second empties the queue and the third finds nothing to
        // do.
        Assert.True(run.ServeHoming(0.02f));
        Assert.Same(requests[5], run.m_CurrentHomingRequest);
        Assert.True(run.ServeHoming(0.02f));
        Assert.Null(run.m_CurrentHomingRequest);
        Assert.False(run.ServeHoming(0.02f));
    }
}
