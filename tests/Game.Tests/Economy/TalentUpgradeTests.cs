/*
 * Drives the two steps of a talent purchase, CheckUpgradeStatus for a quote and DoUpgrade to spend
 * it, against small talent and price tables that the constructor saves after the base has made a
 * player with no gold. xUnit builds a new instance for each test, so the tables are saved anew
 * each time. A test sets gold, level, owned talents or the stored ordinal, takes a quote and hands
 * it to DoUpgrade, sometimes after changing the player in between. Results are read from the
 * answer, from the Talents, Tasks and Payments texts, and from State snapshots taken around a
 * refusal.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online.Tasks;

namespace Game.Tests.Economy;

/// <summary>
/// Talents: each purchase takes the price row of its ordinal (from 0), raises a forced or a randomly drawn talent
/// by one level and stores the ordinal; the first failing condition of the check, what a purchase pays, stores and
/// queues, and that a record gone stale, a missing price row or every talent at its top refuses without a change.
/// </summary>
public sealed class TalentUpgradeTests : UpgradeTest
{
    public TalentUpgradeTests()
    {
        // Two talents of two levels; the first purchase must raise Power; the third needs level 3; no fifth row.
        DBHelper.SaveConfigs(new List<DBUpgrade>
        {
            new() { id = 1, upgrade_name = "Vitality", level = 1 },
            new() { id = 2, upgrade_name = "Vitality", level = 2 },
            new() { id = 3, upgrade_name = "Power", level = 1 },
            new() { id = 4, upgrade_name = "Power", level = 2 },
        });
        // The lookup key is number, which counts from 0 while id counts from 1. Ordinals 0 to 3
        // match the four talent levels above, so a player whose stored ordinal is 3 asks for
        // number 4 and finds no row.
        DBHelper.SaveConfigs(new List<DBUpgradePrice>
        {
            new() { id = 1, number = 0, price = 100, unlock_level = 1, force = "Power" },
            new() { id = 2, number = 1, price = 200, unlock_level = 1 },
            new() { id = 3, number = 2, price = 300, unlock_level = 3 },
            new() { id = 4, number = 3, price = 400, unlock_level = 1 },
        });
    }

    /// <summary>
    /// The uid comes from the name, so a second call for the same talent carries the same uid; the
    /// draw test calls this twice for Power and expects the later level to count.
    /// </summary>
    private static void Own(string name, int level) =>
        DBHelper.AddNewItem(new DBPlayerUpgrade { uid = "t-" + name, playerUid = DBHelper.GetPlayerId(), upgrade_name = name, level = level });

    /// <summary>
    /// Sorting by name keeps the text independent of storage order, so owning both talents at level
    /// 1 reads "Power1,Vitality1".
    /// </summary>
    private static string Talents() => string.Join(",", DBHelper.GetListPlayerUpgrades().OrderBy(u => u.upgrade_name).Select(u => u.upgrade_name + u.level));

    [Fact]
    public void The_first_purchase_takes_row_0_and_its_forced_talent_and_the_next_check_row_1()
    {
        Game.gold = 1000;
        var first = OfflineLogic.CheckUpgradeStatus();
        Assert.Equal((0, 100, true, ErrorCode.NONE), (first.number, first.price, first.can_upgrade, first.error_code));
        Assert.Equal(("Power", 1), (first.nextUpgrade!.upgrade_name, first.nextUpgrade.level));

        var answer = OfflineLogic.DoUpgrade(first);
        Assert.Equal(1, answer.success);
        // The stored value is the ordinal of the last purchase, not a count: it is 0 after one
        // purchase, and the next check asks for row 1.
        Assert.Equal(0, UserData.GetUpgradeNumber());
        Assert.Equal(900, Game.gold);
        Assert.Equal("Power1", Talents());
        // Compares references, so the answer must hand out the very object that the lookup
        // returns, not an equal copy.
        Assert.Same(DBHelper.GetPlayerUpgrade("Power"), answer.data!.player_upgrade);
        Assert.Equal(new[] { TaskConstant.TASK_UPDATE_GAME_DATA, TaskConstant.TASK_UPDATE_PLAYER_UPGRADE + " Power" }, Tasks());
        Assert.Equal(new[] { "gold talent_upgrade 100" }, Payments());

        var second = OfflineLogic.CheckUpgradeStatus();
        Assert.Equal((1, 200), (second.number, second.price));
        // Row 1 forces no talent, so the draw may give either one; both outcomes are accepted here
        // and again after the purchase.
        Assert.Contains((second.nextUpgrade!.upgrade_name, second.nextUpgrade.level), new[] { ("Power", 2), ("Vitality", 1) });
        Assert.Equal(1, OfflineLogic.DoUpgrade(second).success);
        Assert.Equal(1, UserData.GetUpgradeNumber());
        Assert.Contains(Talents(), new[] { "Power2", "Power1,Vitality1" });
    }

    [Fact]
    public void The_draw_offers_the_next_level_of_each_talent_and_nothing_past_the_top()
    {
        Own("Power", 1);
        var seen = new HashSet<string>();
        // Drawing stores nothing, so repeated calls keep offering the same two candidates; forty
        // tries make it very unlikely that a working draw misses one of them.
        for (int i = 0; i < 40; i++)
            if (OfflineLogic.GetNextRandomUpgrade() is { } u) seen.Add(u.upgrade_name + u.level);
        Assert.Equal(new[] { "Power2", "Vitality1" }, seen.OrderBy(s => s));

        Own("Power", 2);
        // With Power at level 2 of 2, Vitality's level 1 is the only candidate left, which makes
        // the random draw predictable.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("Vitality1", Name(OfflineLogic.ForceRandomUpgrade())));
        Own("Vitality", 2);
        Assert.Null(OfflineLogic.GetNextRandomUpgrade());
    }

    /// <summary>
    /// Null stays null, so "no talent" can be compared directly with a null expectation.
    /// </summary>
    private static string? Name(DBUpgrade? u) => u is null ? null : u.upgrade_name + u.level;

    /// <summary>
    /// A known talent at its top gives none, while an unknown name falls back to a draw. The last
    /// case holds Power at its top so that this draw can only give Vitality1.
    /// </summary>
    public static TheoryData<string, int, string, string?> ForcedCases => new()
    {
        // case, Power's level held (0: none), the forced name, the row chosen (null: none)
        { "not owned: its level 1", 0, "Power", "Power1" },
        { "owned: its next level", 1, "Power", "Power2" },
        { "owned at the top: none", 2, "Power", null },
        { "a name without rows: a drawn talent", 2, "Luck", "Vitality1" },
    };

    [Theory]
    [MemberData(nameof(ForcedCases))]
    public void A_forced_talent_takes_its_next_level(string name, int held, string forced, string? chosen)
    {
        if (held > 0) Own("Power", held);
        Assert.True(chosen == Name(OfflineLogic.GetForceUpgrade(forced)), name);
    }

    /// <summary>
    /// The cases that fail two conditions fix the order of the checks. Stored 1 leads to row 2,
    /// which wants level 3 and 300 gold; level 2 with no gold answers with the level code. Stored 5
    /// leads to a missing row 6, yet the top-level code wins.
    /// </summary>
    public static TheoryData<string, int, long, int, string, int> CheckCases => new()
    {
        // case, purchases stored so far (−1: none), gold, player level, talents held, the code
        { "enough of everything", -1, 100, 1, "", ErrorCode.NONE },
        { "gold short", -1, 99, 1, "", ErrorCode.UPGRADE_NOT_ENOUGH_GOLD },
        { "level short before gold", 1, 0, 2, "Power1", ErrorCode.UPGRADE_NOT_ENOUGH_LEVEL },
        { "no price row for the ordinal", 3, 1_000_000, 10, "Power1", ErrorCode.UPGRADE_PRICE_NOT_FOUND },
        { "every talent at its top", 2, 1_000_000, 10, "Power2,Vitality2", ErrorCode.UPGRADE_REACH_MAX },
        { "every talent at its top and no price row", 5, 1_000_000, 10, "Power2,Vitality2", ErrorCode.UPGRADE_REACH_MAX },
        { "a forced talent at its top: another is drawn", -1, 100, 1, "Power2", ErrorCode.NONE },
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void A_talent_check_answers_the_first_failing_condition_and_a_refused_purchase_changes_nothing(string name, int stored, long gold,
        int level, string held, int code)
    {
        // A value of −1 writes nothing, leaving the new player as one who has bought no talent.
        if (stored >= 0) UserData.SetUpgradeNumber(stored);
        // "Power2" splits into the name "Power" and the last character, '2' − '0' = 2, so a case
        // can only express single-digit levels. Empty text adds no talent.
        foreach (var t in held.Split(',', StringSplitOptions.RemoveEmptyEntries)) Own(t[..^1], t[^1] - '0');
        Game.gold = gold;
        Game.level = level;
        var status = OfflineLogic.CheckUpgradeStatus();
        Assert.True(status.error_code == code && status.can_upgrade == (code == 0), $"{name}: code {status.error_code}");
        // Only the top-level refusal lacks a next talent; a quote refused for gold, level or price
        // still names one.
        Assert.True((code == ErrorCode.UPGRADE_REACH_MAX) == (status.nextUpgrade is null), name);

        // Taken after the check, so the comparison covers just what DoUpgrade does.
        string before = State();
        var answer = OfflineLogic.DoUpgrade(status);
        if (code == 0)
        {
            Assert.True(answer.success == 1, name);
            return;
        }
        Assert.True(answer.success == 0 && answer.error_code == code, $"{name}: answered {answer.success}/{answer.error_code}");
        Assert.True(before == State(), name + ": a refusal changed the player's data");
        Assert.Empty(AssetChanges);
        // The answer reports the missing amount rather than the price: 100 − 99 = 1.
        if (code == ErrorCode.UPGRADE_NOT_ENOUGH_GOLD) Assert.Equal(1, answer.gold_need);
    }

    /// <summary>
    /// Both cases start with exactly 100 gold, the price of row 0. The first leaves 99; the second
    /// spends everything through a fresh quote, leaving 0, so the old quote fails on gold before
    /// its outdated row matters.
    /// </summary>
    public static TheoryData<string, Action, int> StalePurchases => new()
    {
        // case, what happened between the check and the purchase, the code
        { "gold spent", () => Game.gold -= 1, ErrorCode.UPGRADE_NOT_ENOUGH_GOLD },
        { "bought meanwhile on a later check", () => OfflineLogic.DoUpgrade(OfflineLogic.CheckUpgradeStatus()), ErrorCode.UPGRADE_NOT_ENOUGH_GOLD },
    };

    [Theory]
    [MemberData(nameof(StalePurchases))]
    public void A_purchase_record_gone_stale_refuses_with_the_code_of_now(string name, Action meanwhile, int code)
    {
        Game.gold = 100;
        var status = OfflineLogic.CheckUpgradeStatus();
        Assert.True(status.can_upgrade, name);
        meanwhile();
        // Snapshot and event count come after the interference, because the second case makes a
        // real purchase that changes the state and records a payment.
        string before = State();
        int heard = AssetChanges.Count;
        var answer = OfflineLogic.DoUpgrade(status);
        Assert.True(answer.success == 0 && answer.error_code == code, $"{name}: answered {answer.success}/{answer.error_code}");
        Assert.True(before == State(), name + ": a refusal changed the player's data");
        Assert.Equal(heard, AssetChanges.Count);
    }

    [Fact]
    public void A_record_used_twice_with_gold_to_spare_buys_once()
    {
        // Ample gold rules out a gold refusal, so the second use can only fail because the quote
        // still names row 0 while the next purchase is row 1.
        Game.gold = 10_000;
        var status = OfflineLogic.CheckUpgradeStatus();
        Assert.Equal(1, OfflineLogic.DoUpgrade(status).success);
        string before = State();
        var twice = OfflineLogic.DoUpgrade(status);
        // Its price row is no longer the one of the next purchase.
        Assert.Equal((0, ErrorCode.UPGRADE_PRICE_NOT_FOUND), (twice.success, twice.error_code));
        Assert.Equal(before, State());
        Assert.Equal("Power1", Talents());
    }
}
