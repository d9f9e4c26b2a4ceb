using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Run;
using Game.RunUI;
using Game.Tests.Data;

namespace Game.Tests.Level.Run;

/// <summary>The run's perk pools: the three rules, the refresh from every perk, the offers and their refill, instant perks.</summary>
public class PerkPoolTests : DataTest
{
    private static GameDataManager Run => GameDataManager.getInstance();

    public PerkPoolTests()
    {
        NewPlayerData();
        Run.ResetData();
    }

    public override void Dispose()
    {
        GameDataManager.LoadRunPerks = static act => DefaultPerks(act);
        base.Dispose();
    }

    private static List<PerkModel> DefaultPerks(int act)
    {
        var list = new List<PerkModel>();
        foreach (var row in DBHelper.GetListPerkRowsForActUnlock(act)) list.Add(DBHelper.PerkModelOf(row));
        return list;
    }

    private static PerkModel P(string code, int stack = 1, string require = "", string exclude = "", bool levelUp = true, bool angel = true, bool ads = true, bool instant = false) =>
        new() { m_NameCode = code, m_Stacking = stack, m_PerkRequire = require, m_PerkExclude = exclude, m_LevelUp = levelUp, m_Angel = angel, m_Ads = ads, m_IsInstant = instant };

    /// <summary>Hands the run these perks, each with the same draw weight.</summary>
    private static void Load(params PerkModel[] perks)
    {
        var chances = new List<DBPerkChance>();
        foreach (var p in perks) chances.Add(new DBPerkChance { id = chances.Count + 1, perk_name = p.m_NameCode, data = new() { ["0"] = 10 } });
        TableCache<DBPerkChance>.Set(chances);
        GameDataManager.LoadRunPerks = _ => new List<PerkModel>(perks);
        Run.LoadAllPerksData();
    }

    private static void Take(params string[] codes)
    {
        foreach (var c in codes) Run.m_ListPerks.Add(P(c));
    }

    public static TheoryData<string, PerkModel, string[], bool> RuleCases => new()
    {
        // rule, perk, taken perks → may be selected
        { "stack 2 taken once", P("X", stack: 2), new[] { "X" }, true },
        { "stack 2 taken twice", P("X", stack: 2), new[] { "X", "X" }, false },
        { "stack 0 never taken", P("X", stack: 0), Array.Empty<string>(), true },
        { "stack 0 taken once", P("X", stack: 0), new[] { "X" }, false },
        { "exclude A,B with B taken", P("X", exclude: "A,B"), new[] { "B" }, false },
        { "exclude A, B (space) with B taken", P("X", exclude: "A, B"), new[] { "B" }, true },
        { "exclude A,B with nothing taken", P("X", exclude: "A,B"), Array.Empty<string>(), true },
        { "require A,B with both once", P("X", require: "A,B"), new[] { "A", "B" }, true },
        { "require A,B with A twice", P("X", require: "A,B"), new[] { "A", "A" }, false },
        { "require A,B with A twice and B once", P("X", require: "A,B"), new[] { "A", "A", "B" }, true },
        { "require A with nothing taken", P("X", require: "A"), Array.Empty<string>(), false },
        { "names compare by case", P("X", exclude: "b"), new[] { "B" }, true },
    };

    [Theory]
    [MemberData(nameof(RuleCases))]
    public void The_three_rules_decide_what_may_be_selected(string rule, PerkModel perk, string[] taken, bool selectable)
    {
        Take(taken);
        Assert.True(selectable == Run.CanSelect(perk), rule);
    }

    [Fact]
    public void A_perk_with_a_requirement_joins_the_pools_once_the_requirement_is_taken()
    {
        Load(P("A"), P("B", require: "A"), P("C"));
        Assert.DoesNotContain(Run.m_ListPerksForLevelUp, p => p.m_NameCode == "B");
        Take("A");
        Run.RefreshListPerks();
        Assert.Equal(new[] { "B", "C" }, Run.m_ListPerksForLevelUp.ConvertAll(p => p.m_NameCode));
        Assert.Contains(Run.m_ListPerksForAngel, p => p.m_NameCode == "B");
    }

    [Fact]
    public void Pools_follow_their_flags_and_an_empty_pool_offers_every_selectable_perk()
    {
        Load(P("L", angel: false, ads: false), P("G", levelUp: false, ads: false), P("N", levelUp: false, angel: false, ads: false));
        Assert.Equal(new[] { "L" }, Run.m_ListPerksForLevelUp.ConvertAll(p => p.m_NameCode));
        Assert.Equal(new[] { "G" }, Run.m_ListPerksForAngel.ConvertAll(p => p.m_NameCode));
        Assert.Equal(new[] { "L", "G", "N" }, Run.m_ListPerksForAds.ConvertAll(p => p.m_NameCode));
    }

    [Fact]
    public void A_short_pool_is_refilled_from_every_selectable_perk_before_the_draw()
    {
        Load(P("A", angel: false, ads: false), P("B", angel: false, ads: false), P("C", levelUp: false), P("D", levelUp: false));
        Assert.Equal(2, Run.m_ListPerksForLevelUp.Count);
        var cards = Run.GetRandomPerkForLevelUp(1, 3, null);
        Assert.Equal(3, cards.Count);
        Assert.Equal(3, cards.ConvertAll(p => p.m_NameCode).Distinct().Count());
        Assert.Equal(new[] { "A", "B", "C", "D" }, Run.m_ListPerksForLevelUp.ConvertAll(p => p.m_NameCode));
    }

    [Fact]
    public void Level_up_offers_leave_out_the_excluded_names_and_a_zero_weight_perk_is_never_drawn()
    {
        Load(P("A"), P("B"), P("C"));
        TableCache<DBPerkChance>.Set([
            new DBPerkChance { id = 1, perk_name = "A", data = new() { ["0"] = 10 } },
            new DBPerkChance { id = 2, perk_name = "B", data = new() { ["0"] = 10 } },
            new DBPerkChance { id = 3, perk_name = "C", data = new() { ["0"] = 0 } },
        ]);
        for (int i = 0; i < 20; i++)
        {
            Run.RefreshListPerks();
            var cards = Run.GetRandomPerkForLevelUp(1, 3, [P("A")]);
            Assert.Equal(new[] { "B" }, cards.ConvertAll(p => p.m_NameCode));
        }
    }

    [Fact]
    public void An_instant_perk_is_applied_but_not_kept()
    {
        Load(P("Heal", instant: true), P("Keep"));
        Run.AddPerk(P("Heal", instant: true));
        Run.AddPerk(P("Keep"));
        Assert.Equal(new[] { "Keep" }, Run.m_ListPerks.ConvertAll(p => p.m_NameCode));
    }

    [Fact]
    public void Every_cached_icon_can_be_drawn_including_the_last()
    {
        var rows = DBHelper.GetList<DBPerk>().Take(3).ToList();
        Load(rows.ConvertAll(DBHelper.PerkModelOf).ToArray());
        var seen = new HashSet<Sprite>();
        for (int i = 0; i < 300; i++)
            if (Run.GetRandomPerkImg() is { } s) seen.Add(s);
        Assert.Equal(3, seen.Count);
    }
}
