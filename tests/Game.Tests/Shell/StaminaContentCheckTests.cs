using Game.Data;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The content build's check of the stamina packs: the shipped packs (one of each unit) pass; an unknown price unit,
/// and a usd pack without a store product, are refused at their line.
/// </summary>
public sealed class StaminaContentCheckTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("stamina-content-").FullName;
    private const string Header = "id,staminaId,type,value,price_unit,price,count,iap_id\n";

    public void Dispose() => Directory.Delete(m_Dir, true);

    [Fact]
    public void The_shipped_packs_pass_and_cover_each_unit()
    {
        var table = ContentFiles.Load(Path.Combine(RepoPaths.Root, "content", "DBStaminaConfig.csv"));
        StaminaContentCheck.Check(new[] { table });
        var units = table.Rows.Cast<Game.Data.Rows.Config.DBStaminaConfig>().Select(r => r.price_unit).ToHashSet();
        Assert.Equal(new HashSet<string> { "ruby", "ad", "usd" }, units);
    }

    public static TheoryData<string, string, string?> Rows => new()
    {
        // case, the row on line 3 (line 2 is a good ruby pack), the fault expected (null: accepted)
        { "an advert pack", "2,2,1,5,ad,0,5,", null },
        { "a usd pack with its product", "3,3,2,0,usd,5,1,stamina_unlimited", null },
        { "an unknown unit", "2,2,1,5,gems,10,3,", "DBStaminaConfig.csv:3: stamina pack 2 has the price unit \"gems\"; a pack is paid in ruby, ad or usd." },
        { "a unit in capitals", "2,2,1,5,Ruby,10,3,", "DBStaminaConfig.csv:3: stamina pack 2 has the price unit \"Ruby\"; a pack is paid in ruby, ad or usd." },
        { "usd without a product", "3,3,2,0,usd,5,1,", "DBStaminaConfig.csv:3: stamina pack 3 is sold for usd but names no store product (iap_id)." },
        { "usd with a blank product", "3,3,2,0,usd,5,1, ", "DBStaminaConfig.csv:3: stamina pack 3 is sold for usd but names no store product (iap_id)." },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_pack_is_refused_at_its_line_for_an_unknown_unit_or_a_usd_pack_without_a_product(string name, string row, string? fault)
    {
        File.WriteAllText(Path.Combine(m_Dir, "DBStaminaConfig.csv"), Header + "1,1,1,10,ruby,50,3,\n" + row + "\n");
        var tables = new[] { ContentFiles.Load(Path.Combine(m_Dir, "DBStaminaConfig.csv")) };
        if (fault is null)
        {
            StaminaContentCheck.Check(tables);
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => StaminaContentCheck.Check(tables));
        Assert.True(e.Message == fault, name + ": " + e.Message);
    }
}
