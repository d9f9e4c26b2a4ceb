/*
 * Runs ShopContentCheck over whole content folders: once over the shipped one, otherwise over a
 * small sound fixture with at most one table swapped for a damaged copy. Fault writes the five
 * tables into the temporary folder, loads and checks them, and turns the outcome into a string
 * that the tests compare. The fixture's tables refer to one another, so a change to one constant
 * can break the others or shift the line numbers expected in Damaged.
 */
using Game.Data;
using Game.Economy;

namespace Game.Tests.Economy;

/// <summary>
/// The content build's check of the spending tables: the shipped files pass; a damaged copy is refused at the file
/// and line of each bad row (a box without rows, a pity box without a count, a negative price, a stamina pack's
/// unknown unit or missing store product, a negative event number, no "default" purchase reward).
/// </summary>
public sealed class ShopContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder, and Dispose
    /// removes it with its files.
    /// </summary>
    private readonly string m_Dir = Directory.CreateTempSubdirectory("shop-content-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);


    /// <summary>
    /// Both boxes are needed: GoodItem opens B, and names P as its first and its pity box.
    /// </summary>
    private const string Boxes = "boxId,item,min,max,chance,weight\nB,Gold,1,2,10000,1\nP,Gold,5,6,10000,1\n";
    private const string GoodItem = "{ \"id\": 1, \"name_code\": \"c\", \"box\": \"B\", \"data\": { \"price_unit\": \"gold\", \"price\": 10, \"first_box\": \"P\", \"pity_count\": 3, \"pity_box\": \"P\" } }";
    private const string Packs = "id,staminaId,value,price_unit,price,count,iap_id\n1,1,5,ruby,10,2,\n2,2,0,usd,5,1,stamina_unlimited\n";
    private const string GoodEvent = "{ \"id\": 1, \"name_code\": \"e\", \"stamina\": 5, \"daily_cap\": 3, \"recharge_price\": 50, \"max_recharge\": 2 }";
    private const string Rewards = "id,iap_id,type,delay,reward_list\n1,default,0,0,Gold:1\n";

    /// <summary>
    /// A null argument takes the sound table. The result is the message of the
    /// InvalidDataException, or an empty string when the check passes.
    /// </summary>
    private string Fault(string? items = null, string? packs = null, string? events = null, string? rewards = null)
    {
        File.WriteAllText(Path.Combine(m_Dir, "DBGachaBox.csv"), Boxes);
        File.WriteAllText(Path.Combine(m_Dir, "DBShopItem.json"), "[\n" + (items ?? GoodItem) + "\n]\n");
        File.WriteAllText(Path.Combine(m_Dir, "DBStaminaConfig.csv"), packs ?? Packs);
        File.WriteAllText(Path.Combine(m_Dir, "DBEvent.json"), "[\n" + (events ?? GoodEvent) + "\n]\n");
        File.WriteAllText(Path.Combine(m_Dir, "DbPurchaseReward.csv"), rewards ?? Rewards);
        try
        {
            ShopContentCheck.Check(ContentFiles.LoadAll(m_Dir));
            return "";
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    [Fact]
    public void The_shipped_tables_pass_and_so_does_the_sound_fixture()
    {
        ShopContentCheck.Check(ContentFiles.LoadAll(Path.Combine(RepoPaths.Root, "content")));
        Assert.Equal("", Fault());
    }

    /// <summary>
    /// Each Replace must match the constant's text exactly. If it stops matching, the sound table
    /// is written, Fault returns an empty string and the case fails. In "pack given twice" the
    /// added row has a new id, 3, but repeats staminaId 1, so it is staminaId that must be unique.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string> Damaged => new()
    {
        // case, shop items, stamina packs, events, purchase rewards (null: the sound one), the fault expected
        { "box without rows", GoodItem.Replace("\"box\": \"B\"", "\"box\": \"Nope\""), null, null, null, "DBShopItem.json:2: shop item c opens box \"Nope\"" },
        { "first box without rows", GoodItem.Replace("\"first_box\": \"P\"", "\"first_box\": \"F\""), null, null, null, "DBShopItem.json:2: shop item c has first_box \"F\"" },
        { "pity box without a count", GoodItem.Replace("\"pity_count\": 3", "\"pity_count\": 0"), null, null, null, "DBShopItem.json:2: shop item c has a pity_box but no pity_count" },
        { "negative shop price", GoodItem.Replace("\"price\": 10", "\"price\": -10"), null, null, null, "DBShopItem.json:2: shop item c has a negative price" },
        { "unknown stamina unit", null, Packs.Replace("1,1,5,ruby", "1,1,5,gem"), null, null, "DBStaminaConfig.csv:2: stamina pack 1 has price_unit \"gem\"" },
        { "usd pack without product", null, Packs.Replace("stamina_unlimited", ""), null, null, "DBStaminaConfig.csv:3: stamina pack 2 is paid in usd but names no iap_id" },
        { "pack given twice", null, Packs + "3,1,5,ad,0,1,\n", null, null, "DBStaminaConfig.csv:4: stamina pack 1 is given twice (first at DBStaminaConfig.csv:2)" },
        { "pack never on sale", null, Packs.Replace("10,2,", "10,0,"), null, null, "DBStaminaConfig.csv:2: stamina pack 1 can never be bought" },
        { "negative recharge price", null, null, GoodEvent.Replace("\"recharge_price\": 50", "\"recharge_price\": -50"), null, "DBEvent.json:2: event e has a negative" },
        { "no default purchase reward", null, null, null, Rewards.Replace("default", "pack_1"), "DbPurchaseReward.csv: no row has iap_id \"default\"" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_table_is_refused_at_the_line_of_its_bad_row(string name, string? items, string? packs, string? events, string? rewards, string fault)
    {
        string message = Fault(items, packs, events, rewards);
        // Looks for a part of the message, so an expected fault may be cut short, as the one for
        // the negative recharge price is.
        Assert.True(message.Contains(fault, StringComparison.Ordinal), $"{name}: {message}");
    }
}
