/*
 * Drives the OfflineLogic pairs of check and apply for one hero, Hank, against small cost tables
 * seeded in the constructor. A test puts gold, elements, medals or shards in place, takes a status
 * record from CheckLevelUpStatus or CheckEvolveStatus, then hands that record to LevelUp,
 * UnlockHero or Evolve. The stale-record tests alter the player's data between the two calls,
 * because the apply step has to judge the present data and not the figures in the record. Refusals
 * are proved by comparing State() before and after the apply step; successes by reading back the
 * stored row, the balances, the queued tasks and the payments.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online.Tasks;
using Game.Progression;

namespace Game.Tests.Economy;

/// <summary>
/// Heroes: the unlock by shards, the level-up (gold, own elements first and rainbow for the rest, medals) and the
/// evolution; each check's first failing code, what its apply step pays, stores and queues, and that a record gone
/// stale or a missing configuration row refuses without changing anything.
/// </summary>
public sealed class HeroUpgradeTests : UpgradeTest
{
    /// <summary>
    /// A fixed uid lets the tests find the stored row again and spell out the exact hero task text.
    /// </summary>
    private const string HeroUid = "hero-hank";
    private const int Rainbow = HeroConstant.HERO_ELEMENT_RAINBOW;

    /// <summary>
    /// The gap between the last cost row (2) and the top level (5) is deliberate test ground: level
    /// 3 reaches the missing-row refusal, while level 5 reaches the top-level refusal although it
    /// has no cost row either.
    /// </summary>
    public HeroUpgradeTests()
    {
        // Levels 1 and 2 cost gold and elements; level 3 has no row; heroes stop at level 5; level 2 also costs medals.
        DBHelper.SaveConfigs(new List<DBHeroUpgrade>
        {
            new() { id = 1, level = 1, price = 100, material = 45 },
            new() { id = 2, level = 2, price = 200, material = 50 },
        });
        // The medal cost is found by hero name and level, so going from level 1 to 2 needs no
        // medals and going from 2 to 3 needs 5.
        DBHelper.SaveConfigs(new List<DBHeroPromo> { new() { id = 1, name_code = "Hank", level = 2, medal = 5 } });
        DBHelper.AddNewItem(new DBGameConfig { name = OfflineLogic.HERO_MAX_LEVEL, value = "5" });
    }

    /// <summary>Hank (element 0; unlock 10 shards; evolutions 10, 20, 40, 80, 160) owned at a level and evolution.</summary>
    private static HeroModel Owned(int level = 1, int evolve = 0)
    {
        // Saving under the same uid takes the place of an earlier Hank, which lets one test call
        // Owned twice. The row must be saved before the model is built from it, since LevelUp and
        // Evolve look at the stored row as well as the model.
        var row = new DBPlayerHero { uid = HeroUid, playerUid = DBHelper.GetPlayerId(), hero_name_code = "Hank", level = level, evolve = evolve };
        DBHelper.SavePlayerHero(row);
        return DBHelper.GetHeroFromPlayerHero(row)!;
    }

    /// <summary>
    /// Builds the model from the hero's configuration alone, with no player row behind it; the
    /// checks therefore treat it as locked for as long as no Hank is stored.
    /// </summary>
    private static HeroModel Locked() => DBHelper.GetHeroByNameCode("Hank")!;

    /// <summary>
    /// Sets absolute amounts instead of adding to them, so whatever the player held before doesn't
    /// matter. Element 0 is Hank's own kind.
    /// </summary>
    private static void Hold(long gold, int own, int rainbow, int medals = 0)
    {
        Game.gold = gold;
        SetElement(0, own);
        SetElement(Rainbow, rainbow);
        Game.data.medal = medals;
    }

    /// <summary>
    /// Level 1 needs 45 elements: 40 own leave 5 for rainbow. With 30 own and 10 rainbow the total
    /// is 40, so the check refuses and shows the 30 own with a rainbow need of 0. The tests run in
    /// the order top level, cost row, gold, elements, medals; a refusal at gold or earlier leaves
    /// both element needs at 0, while a medal refusal already shows them.
    /// </summary>
    public static TheoryData<string, int, long, int, int, int, int, int, int> LevelUpCases => new()
    {
        // case, level, gold, own elements, rainbow, medals, the code, element_need, element_rainbow_need
        { "own and rainbow cover the need", 1, 100, 40, 10, 0, ErrorCode.NONE, 40, 5 },
        { "own alone covers the need", 1, 100, 50, 10, 0, ErrorCode.NONE, 45, 0 },
        { "own and rainbow fall short", 1, 100, 30, 10, 0, ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_ELEMENT, 30, 0 },
        { "gold is tested before elements", 1, 99, 0, 0, 0, ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_GOLD, 0, 0 },
        { "medals of the promotion", 2, 200, 50, 0, 4, ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_MEDAL, 50, 0 },
        { "medals paid", 2, 200, 20, 40, 5, ErrorCode.NONE, 20, 30 },
        { "the top level before a short purse", 5, 0, 0, 0, 0, ErrorCode.HERO_LEVEL_MAX, 0, 0 },
        { "no cost row for the level", 3, 10_000, 100, 100, 100, ErrorCode.HERO_UPGRADE_NOT_FOUND, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(LevelUpCases))]
    public void A_level_up_states_its_cost_and_pays_exactly_that(string name, int level, long gold, int own, int rainbow, int medals,
        int code, int elementNeed, int rainbowNeed)
    {
        // Ownership comes first: with a stored Hank the check answers with LevelUp status,
        // whatever the error code is.
        var hero = Owned(level);
        Hold(gold, own, rainbow, medals);
        var status = OfflineLogic.CheckLevelUpStatus(hero);
        Assert.True(status.hero_status == HeroStatus.LevelUp, name);
        Assert.True(code == status.error_code, $"{name}: code {status.error_code}");
        Assert.True(status.can_upgrade == (code == 0), name);
        Assert.True(elementNeed == status.element_need && rainbowNeed == status.element_rainbow_need,
            $"{name}: need {status.element_need} + {status.element_rainbow_need}");

        // The snapshot is taken after the check, so it isolates what LevelUp itself does.
        string before = State();
        var answer = OfflineLogic.LevelUp(status, hero);
        // LevelUp is called even with a record that says no: it must repeat the record's code,
        // leave the data as it was and report no asset change.
        if (code != 0)
        {
            Assert.True(answer.success == 0 && answer.error_code == code, $"{name}: answered {answer.success}/{answer.error_code}");
            Assert.True(before == State(), name + ": a refusal changed the player's data");
            Assert.Empty(AssetChanges);
            return;
        }
        Assert.True(answer.success == 1 && answer.error_code == 0, name);
        // Balances are compared with the costs in the record, so what the player was shown and
        // what is taken must agree. For "medals paid" that is 200 gold, 20 own, 30 rainbow and 5
        // medals, leaving 10 rainbow.
        Assert.Equal(gold - status.gold_require, Game.gold);
        Assert.Equal(own - elementNeed, Element(0));
        Assert.Equal(rainbow - rainbowNeed, Element(Rainbow));
        Assert.Equal(medals - status.medal_require, Game.data.medal);
        Assert.Equal(level + 1, DBHelper.GetDBPlayerHeroById(HeroUid)!.level);
        // The order counts here: the game data task comes before the hero task, whose text carries
        // the uid.
        Assert.Equal(new[] { TaskConstant.TASK_UPDATE_GAME_DATA, TaskConstant.TASK_UPDATE_HERO_ID + " " + HeroUid }, Tasks());
        // Payments are expected in the order gold, own elements, rainbow, medals. A zero amount
        // must leave no entry, hence the conditions; own and rainbow elements are reported as two
        // entries under the same name.
        var paid = new List<string> { $"gold level_up_hero {status.gold_require}" };
        if (elementNeed > 0) paid.Add($"element level_up_hero {elementNeed}");
        if (rainbowNeed > 0) paid.Add($"element level_up_hero {rainbowNeed}");
        if (status.medal_require > 0) paid.Add($"medal level_up_hero {status.medal_require}");
        Assert.Equal(paid, Payments());
    }

    /// <summary>
    /// The record is made at level 1 with 100 gold, 40 own and 10 rainbow elements. Spending leaves
    /// 99 gold, or 30 + 10 = 40, or 40 + 4 = 44 elements, each below the cost of 100 or 45. The two
    /// level cases edit the stored row only, so the model still says level 1 and the expected code
    /// can come only from the row. Emptying the table covers a hero that no longer exists.
    /// </summary>
    public static TheoryData<string, Action, int> StaleLevelUps => new()
    {
        // case, what the player did between the check and the level-up, the code
        { "gold spent", () => Game.gold -= 1, ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_GOLD },
        { "own elements spent", () => SetElement(0, 30), ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_ELEMENT },
        { "rainbow spent", () => SetElement(Rainbow, 4), ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_ELEMENT },
        { "levelled meanwhile to a level without a cost row", () => { DBHelper.GetDBPlayerHeroById(HeroUid)!.level = 3; }, ErrorCode.HERO_UPGRADE_NOT_FOUND },
        { "levelled meanwhile to the top", () => { DBHelper.GetDBPlayerHeroById(HeroUid)!.level = 5; }, ErrorCode.HERO_LEVEL_MAX },
        { "sold meanwhile", () => TableCache<DBPlayerHero>.Set(new List<DBPlayerHero>()), ErrorCode.EQUIPMENT_HERO_NOT_UNLOCK },
    };

    [Theory]
    [MemberData(nameof(StaleLevelUps))]
    public void A_level_up_record_gone_stale_refuses_with_the_code_of_now(string name, Action spend, int code)
    {
        // This start is payable with 5 rainbow elements to spare, so the refusal below is caused
        // by the spend step alone.
        var hero = Owned(1);
        Hold(100, 40, 10);
        var status = OfflineLogic.CheckLevelUpStatus(hero);
        Assert.True(status.can_upgrade, name);
        spend();
        // Taken after the spend; an earlier snapshot would count the player's own change as one
        // made by LevelUp.
        string before = State();
        var answer = OfflineLogic.LevelUp(status, hero);
        Assert.True(answer.success == 0 && answer.error_code == code, $"{name}: answered {answer.success}/{answer.error_code}");
        Assert.True(before == State(), name + ": a refusal changed the player's data");
        Assert.Empty(AssetChanges);
    }

    [Fact]
    public void A_medal_spent_since_the_check_refuses_and_a_second_level_up_with_one_record_pays_the_new_level()
    {
        // Level 2 costs 200 gold, 50 elements and 5 medals. Gold and elements stay sufficient, so
        // dropping to 4 medals is the one reason left to refuse.
        var hero = Owned(2);
        Hold(1000, 50, 0, 5);
        var status = OfflineLogic.CheckLevelUpStatus(hero);
        Game.data.medal = 4;
        string before = State();
        Assert.Equal(ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_MEDAL, OfflineLogic.LevelUp(status, hero).error_code);
        Assert.Equal(before, State());

        // The same record twice: the second pays the costs of level 2 (not those the record showed for level 1).
        var hero1 = Owned(1);
        // Exactly the two levels together: 100 + 200 gold, 45 + 50 elements and the 5 medals of
        // level 2. If the second call charged level 1 again, 100 gold, 5 elements and the medals
        // would be left over.
        Hold(300, 95, 0, 5);
        var record = OfflineLogic.CheckLevelUpStatus(hero1);
        Assert.Equal(1, OfflineLogic.LevelUp(record, hero1).success);
        Assert.Equal(1, OfflineLogic.LevelUp(record, hero1).success);
        Assert.Equal(3, DBHelper.GetDBPlayerHeroById(HeroUid)!.level);
        Assert.Equal(0, Game.gold);
        Assert.Equal(0, Element(0));
        Assert.Equal(0, Game.data.medal);
    }

    [Fact]
    public void A_hero_of_the_rainbow_kind_pays_from_the_one_pool_without_counting_it_twice()
    {
        // The change of kind is made on the model alone. Own and rainbow now name the same pool of
        // 40: counted twice it would look like 80 and cover the 45, so the check must refuse and
        // report 40 with no rainbow part.
        var hero = Owned(1);
        hero.m_ElementType = Rainbow;
        Hold(100, 0, 40);
        var status = OfflineLogic.CheckLevelUpStatus(hero);
        Assert.Equal((ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_ELEMENT, 40, 0), (status.error_code, status.element_need, status.element_rainbow_need));

        // With exactly 45 the whole need is booked as own elements, and the payment empties the
        // pool once.
        SetElement(Rainbow, 45);
        status = OfflineLogic.CheckLevelUpStatus(hero);
        Assert.Equal((ErrorCode.NONE, 45, 0), (status.error_code, status.element_need, status.element_rainbow_need));
        Assert.Equal(1, OfflineLogic.LevelUp(status, hero).success);
        Assert.Equal(0, Element(Rainbow));
    }

    [Fact]
    public void The_old_level_up_request_answers_success_and_changes_nothing()
    {
        // The hero could afford a real level-up here, so an unchanged State() shows that
        // LevelUpHero charges nothing and raises no level.
        var hero = Owned(1);
        Hold(1000, 100, 100);
        string before = State();
        var answer = OfflineLogic.LevelUpHero(hero);
        Assert.Equal(1, answer.success);
        Assert.Equal(before, State());
    }

    public static TheoryData<string, int, int> UnlockCases => new()
    {
        // case, shards held, the code
        { "one shard short", 9, ErrorCode.HERO_NOT_ENOUGH_SHARD },
        { "exactly the shards", 10, ErrorCode.NONE },
        { "more than the shards", 25, ErrorCode.NONE },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void An_unlock_takes_the_shards_and_stores_a_new_hero(string name, int shards, int code)
    {
        // Shards are held by hero name, not by uid, so they can be set before the player owns the
        // hero.
        DBHelper.SetHeroShard("Hank", shards);
        var hero = Locked();
        var status = OfflineLogic.CheckLevelUpStatus(hero);
        Assert.True(status.hero_status == HeroStatus.Unlock && status.shard_require == 10 && status.current_shard == shards, name);
        Assert.True(status.error_code == code && status.can_upgrade == (code == 0), $"{name}: code {status.error_code}");

        string before = State();
        var answer = OfflineLogic.UnlockHero(status, hero);
        if (code != 0)
        {
            Assert.True(answer.success == 0 && answer.error_code == code, name);
            Assert.True(before == State(), name + ": a refusal changed the player's data");
            return;
        }
        Assert.Equal(1, answer.success);
        // No hero was stored before, so the single row must be the new one. The answer has to
        // carry that very object, not an equal copy. Its uid is made during the unlock, so the
        // test can only check its form and then reuse it in the expected task.
        var created = Assert.Single(DBHelper.GetListPlayerHeros());
        Assert.Same(created, answer.data!.player_hero);
        Assert.True(created.hero_name_code == "Hank" && created.level == 1 && created.evolve == 0 && Guid.TryParse(created.uid, out _), name);
        // Only the cost is taken: from 25 shards 15 remain, and from exactly 10 none.
        Assert.Equal(shards - 10, DBHelper.GetHeroShard("Hank"));
        Assert.Equal(new[] { TaskConstant.TASK_UPDATE_GAME_DATA, TaskConstant.TASK_UPDATE_HERO_ID + " " + created.uid }, Tasks());
        Assert.Equal(new[] { "shard unlock_hero 10" }, Payments());
    }

    [Fact]
    public void An_unlock_record_used_after_the_shards_went_or_twice_changes_nothing()
    {
        var hero = Locked();
        DBHelper.SetHeroShard("Hank", 10);
        var status = OfflineLogic.CheckLevelUpStatus(hero);
        // One shard below the cost after the check said yes; the record still shows 10.
        DBHelper.SetHeroShard("Hank", 9);
        string before = State();
        var spent = OfflineLogic.UnlockHero(status, hero);
        Assert.Equal((0, ErrorCode.HERO_NOT_ENOUGH_SHARD), (spent.success, spent.error_code));
        Assert.Equal(before, State());

        // 20 shards pay for two unlocks. The second attempt still has its 10, so its refusal must
        // come from the hero being owned and not from a lack of shards.
        DBHelper.SetHeroShard("Hank", 20);
        status = OfflineLogic.CheckLevelUpStatus(hero);
        Assert.Equal(1, OfflineLogic.UnlockHero(status, hero).success);
        before = State();
        var twice = OfflineLogic.UnlockHero(status, hero); // the screen's model still says locked
        Assert.Equal((0, ErrorCode.HERO_ALREADY_UNLOCKED), (twice.success, twice.error_code));
        Assert.Equal(before, State());
        Assert.Single(DBHelper.GetListPlayerHeros());
        // Once owned, the check speaks of the level-up even for that model.
        Assert.Equal(HeroStatus.LevelUp, OfflineLogic.CheckLevelUpStatus(hero).hero_status);
    }

    /// <summary>
    /// The cost is the entry at the index of evolutions done: after 2 evolutions it is entry 2, 40
    /// shards. After all 5 the check shows the last step again, index 4 and 160. A step without an
    /// entry shows a need of 0. Locked and top are decided before a missing cost, as the last two
    /// cases show.
    /// </summary>
    public static TheoryData<string, int?, int, int[]?, int, int, int> EvolveCases => new()
    {
        // case, evolutions done (null: locked), shards held, the evolution costs (null: shipped), the code, need_shard, current_evolve
        { "locked", null, 500, null, ErrorCode.HERO_EVOLVE_LOCKED, 10, 0 },
        { "first evolution", 0, 10, null, ErrorCode.NONE, 10, 0 },
        { "short of shards", 2, 39, null, ErrorCode.HERO_NOT_ENOUGH_SHARD, 40, 2 },
        { "last evolution", 4, 160, null, ErrorCode.NONE, 160, 4 },
        { "every evolution done, shards to spare", 5, 999, null, ErrorCode.HERO_EVOLVE_REACH_MAX, 160, 4 },
        { "no cost for the step", 2, 999, new[] { 10, 20 }, ErrorCode.HERO_EVOLVE_NOT_FOUND, 0, 2 },
        { "the top before a missing cost", 5, 999, new[] { 10, 20 }, ErrorCode.HERO_EVOLVE_REACH_MAX, 0, 4 },
        { "locked before a missing cost", null, 999, new int[0], ErrorCode.HERO_EVOLVE_LOCKED, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(EvolveCases))]
    public void An_evolution_costs_the_entry_of_its_step(string name, int? evolve, int shards, int[]? costs, int code, int need, int current)
    {
        // The shorter cost list must be in place before the hero is built and checked. It is set
        // on the configuration object itself, so both steps can see it.
        if (costs is not null) DBHelper.GetHeroConfigByNameCode("Hank")!.data.evolve_shard = new List<int>(costs);
        var hero = evolve is { } e ? Owned(1, e) : Locked();
        DBHelper.SetHeroShard("Hank", shards);
        var status = OfflineLogic.CheckEvolveStatus(hero);
        Assert.True(status.error_code == code && status.can_evolve == (code == 0), $"{name}: code {status.error_code}");
        Assert.True(status.isLock == (evolve is null) && status.need_shard == need && status.current_evolve == current && status.current_shard == shards,
            $"{name}: need {status.need_shard}, evolve {status.current_evolve}");

        string before = State();
        var answer = OfflineLogic.Evolve(status, hero);
        if (code != 0)
        {
            Assert.True(answer.success == 0 && answer.error_code == code, name);
            Assert.True(before == State(), name + ": a refusal changed the player's data");
            return;
        }
        Assert.Equal(1, answer.success);
        // The locked case has evolve null, but it is refused and has returned above, so the sum
        // has a value here.
        Assert.Equal(evolve + 1, DBHelper.GetDBPlayerHeroById(HeroUid)!.evolve);
        Assert.Equal(shards - need, DBHelper.GetHeroShard("Hank"));
        Assert.Equal(new[] { TaskConstant.TASK_UPDATE_GAME_DATA, TaskConstant.TASK_UPDATE_HERO_ID + " " + HeroUid }, Tasks());
        Assert.Equal(new[] { $"shard evolve_hero {need}" }, Payments());
    }

    [Fact]
    public void An_evolution_record_gone_stale_refuses_with_the_code_of_now()
    {
        // One evolution done means the next costs entry 1, 20 shards, so 19 is one short.
        var hero = Owned(1, 1);
        DBHelper.SetHeroShard("Hank", 20);
        var status = OfflineLogic.CheckEvolveStatus(hero);
        Assert.True(status.can_evolve);
        DBHelper.SetHeroShard("Hank", 19);
        string before = State();
        Assert.Equal(ErrorCode.HERO_NOT_ENOUGH_SHARD, OfflineLogic.Evolve(status, hero).error_code);
        Assert.Equal(before, State());

        // Used twice: the second step costs entry 2 (40), which the 20 shards left do not cover.
        DBHelper.SetHeroShard("Hank", 40);
        Assert.Equal(1, OfflineLogic.Evolve(status, hero).success);
        // A new snapshot is needed because the first Evolve succeeded and changed the data; only
        // the second call must leave it alone.
        before = State();
        Assert.Equal(ErrorCode.HERO_NOT_ENOUGH_SHARD, OfflineLogic.Evolve(status, hero).error_code);
        Assert.Equal(before, State());
        Assert.Equal(2, DBHelper.GetDBPlayerHeroById(HeroUid)!.evolve);
    }
}
