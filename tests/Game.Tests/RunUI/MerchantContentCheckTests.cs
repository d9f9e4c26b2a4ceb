/*
 * Writes a small set of content tables into a temporary directory, runs the merchant check over
 * them and compares the message of the fault. The constants form one sound set whose rows refer to
 * each other, and `Fault` swaps in a damaged table where a case supplies one. Expected messages
 * name a line of the written table, so adding or moving a row in a constant shifts the numbers in
 * `Damaged`.
 */
using Game.Data;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>
/// The content build's check of the merchant and the treasures: the shipped files pass; a damaged copy is refused at
/// the file and line of the bad row (a shop row without its price row, a box chain with no merchant within four boxes,
/// a merchant box without rows, a treasure naming no perk, a negative weight or count).
/// </summary>
public sealed class MerchantContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every case, so each one writes to a directory of its own,
    /// which `Dispose` removes.
    /// </summary>
    private readonly string m_Dir = Directory.CreateTempSubdirectory("merchant-content-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);

    /// <summary>
    /// The longest path runs from Pick over Deep1, Deep2 and Deep3 to M_A. Counted from Pick as 0,
    /// Deep3 is at depth 3 and still accepted. The damaged case adds Deep4 at depth 4 and is
    /// refused.
    /// </summary>
    private const string Boxes = "boxId,item,chance,weight\nR_Merchant,Pick,10000,100\nPick,M_A,10000,60\nPick,Deep1,10000,40\nDeep1,Deep2,10000,100\nDeep2,Deep3,10000,100\nDeep3,M_A,10000,100\n";
    /// <summary>
    /// The second row has a perk chance, so it needs a ruby price for Perk besides the one for its
    /// own type.
    /// </summary>
    private const string Shop = "merchant_id,type,rarity,min,max,price_unit,perk_chance\nM_A,Equipment,1,1,1,gold,0\nM_A,ComponentRainbow,0,1,3,ruby,2000\n";
    /// <summary>
    /// The types are written in another case than in the shop rows and must still match, since the
    /// sound set passes.
    /// </summary>
    private const string Prices = "type,rarity,price_unit,price\nweapon,1,gold,600\narmor,1,gold,500\ncomponentrainbow,0,ruby,15\nPerk,0,ruby,30\n";
    /// <summary>
    /// Holds two types, so a shop row selling Equipment needs a price for weapon and for armor.
    /// Taking out the armor price is enough to make it fail.
    /// </summary>
    private const string Equipment = "[\n{\"id\": 1, \"name_code\": \"Sword\", \"type\": \"weapon\"},\n{\"id\": 2, \"name_code\": \"Vest\", \"type\": \"armor\"}\n]\n";
    /// <summary>
    /// W1_Chest has no rows in `Boxes` and passes, while X_Merchant without rows is refused, so the
    /// check singles out the merchant boxes.
    /// </summary>
    private const string Rooms = "[\n{\"id\": 1, \"worldId\": 1, \"room_number\": 6, \"level_bucket\": \"AChest\", \"gachabox\": [\"W1_Chest\", \"R_Merchant\"]}\n]\n";
    private const string Treasures = "[\n{\"item\": \"Perk\", \"weight\": 3},\n{\"item\": \"PerkHeal\", \"weight\": 1},\n{\"item\": \"Gold\", \"weight\": 2, \"worlds\": [0, 100]}\n]\n";
    private const string Perks = "[\n{\"name\": \"Heal\", \"name_code\": \"PerkHeal\"}\n]\n";

    /// <summary>
    /// Returns the message of the fault, or an empty string when the tables pass. Only
    /// `InvalidDataException` counts as a refusal; another exception goes through and fails the
    /// test.
    /// </summary>
    private string Fault(string? boxes = null, string? shop = null, string? prices = null, string? rooms = null, string? treasures = null)
    {
        File.WriteAllText(Path.Combine(m_Dir, "DBGachaBox.csv"), boxes ?? Boxes);
        File.WriteAllText(Path.Combine(m_Dir, "DBMerchantShop.csv"), shop ?? Shop);
        File.WriteAllText(Path.Combine(m_Dir, "DBMerchantPrice.csv"), prices ?? Prices);
        File.WriteAllText(Path.Combine(m_Dir, "DBEquipment.json"), Equipment);
        File.WriteAllText(Path.Combine(m_Dir, "DBRoom.json"), rooms ?? Rooms);
        File.WriteAllText(Path.Combine(m_Dir, "DBTreasure.json"), treasures ?? Treasures);
        File.WriteAllText(Path.Combine(m_Dir, "DBPerk.json"), Perks);
        File.WriteAllText(Path.Combine(m_Dir, "DBGameLanguage.csv"), "name_code,en\nPerkHeal,Heals.\n");
        try
        {
            MerchantContentCheck.Check(ContentFiles.LoadAll(m_Dir));
            return "";
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The sound set has to pass by itself. Otherwise a damaged case could fail for a reason other
    /// than the one change it makes.
    /// </summary>
    [Fact]
    public void The_shipped_tables_pass_and_so_does_the_sound_fixture()
    {
        MerchantContentCheck.Check(ContentFiles.LoadAll(Path.Combine(RepoPaths.Root, "content")));
        Assert.Equal("", Fault());
    }

    public static TheoryData<string, string?, string?, string?, string?, string?, string> Damaged => new()
    {
        // case, boxes, shop rows, price rows, rooms, treasures (null: the sound one), the fault expected
        { "equipment type without a price", null, null, Prices.Replace("armor,1,gold,500\n", ""), null, null,
          "DBMerchantShop.csv:2: merchant M_A sells Equipment, but DBMerchantPrice has no row for armor, rarity 1, gold." },
        { "perk chance without a perk price", null, null, Prices.Replace("Perk,0,ruby,30\n", ""), null, null,
          "DBMerchantShop.csv:3: merchant M_A sells ComponentRainbow, but DBMerchantPrice has no row for Perk, rarity 0, ruby." },
        { "price in the other unit only", null, Shop.Replace("1,3,ruby", "1,3,gold"), null, null, null,
          "DBMerchantShop.csv:3: merchant M_A sells ComponentRainbow, but DBMerchantPrice has no row for ComponentRainbow, rarity 0, gold." },
        { "a type the merchant does not sell", null, Shop + "M_A,Pet,0,1,1,gold,0\n", null, null, null,
          "DBMerchantShop.csv:4: merchant M_A sells Pet, a type the merchant does not sell" },
        { "merchant only at depth 4", Boxes.Replace("Deep3,M_A", "Deep3,Deep4") + "Deep4,M_A,10000,100\n", null, null, null, null,
          "DBGachaBox.csv:7: box chain reaches \"Deep4\" at depth 4 with no merchant" },
        { "a row naming nothing", Boxes.Replace("Pick,M_A", "Pick,M_Gone"), null, null, null, null,
          "DBGachaBox.csv:3: \"M_Gone\" is neither a merchant of DBMerchantShop nor a box of DBGachaBox with rows." },
        { "a merchant box without rows", null, null, null, Rooms.Replace("R_Merchant", "X_Merchant"), null,
          "DBRoom.json:2: room 1-6 names merchant box \"X_Merchant\", which DBGachaBox has no rows for." },
        { "a perk treasure naming no perk", null, null, null, null, Treasures.Replace("PerkHeal", "PerkNope"),
          "DBTreasure.json:3: treasure PerkNope names a perk that DBPerk has no row for." },
        { "a negative treasure count", null, null, null, null, Treasures.Replace("[0, 100]", "[0, -100]"),
          "DBTreasure.json:4: treasure Gold has a negative count in worlds." },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_row_is_named_with_its_file_and_line(string name, string? boxes, string? shop, string? prices, string? rooms, string? treasures, string fault)
    {
        string got = Fault(boxes, shop, prices, rooms, treasures);
        Assert.True(got.Contains(fault, StringComparison.Ordinal), $"{name}: {got}");
    }
}
