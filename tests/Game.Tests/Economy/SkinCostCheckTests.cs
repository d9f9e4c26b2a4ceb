/*
 * Tests the skin price check at two levels. Most of the cases call SkinCostCheck directly on
 * loaded tables, and the last one starts the built ContentBuilder as a separate process to see
 * that the same fault stops the build. Both write a sound skin row before the damaged one, so the
 * line number in the fault shows that the right row was blamed.
 */
using System.Diagnostics;
using Game.Data;
using Game.Economy;

namespace Game.Tests.Economy;

/// <summary>
/// The content build's check of the skins: the shipped rows are all priced; a row whose rarity lacks its shard need
/// or its button price, or a row without a name, is refused at its file and line.
/// </summary>
public sealed class SkinCostCheckTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("skin-costs-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);


    [Fact]
    public void The_shipped_skins_are_all_priced()
    {
        var content = Path.Combine(RepoPaths.Root, "content");
        var tables = new[] { ContentFiles.Load(Path.Combine(content, "DBSkin.csv")), ContentFiles.Load(Path.Combine(content, "game_config.csv")) };
        // Without this an empty skin table would pass the check and prove nothing.
        Assert.NotEmpty(tables[0].Rows);
        SkinCostCheck.Check(tables);
    }

    /// <summary>
    /// The rarities match the config written by the test: 7 has no values, 1 has a shard need of 0,
    /// 2 has the cost "many", and 0 is sound, so that the last row fails only for its missing name.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        // case, the skin row on line 3, the fault expected
        { "a rarity without values", "3,0,Odd_skin,Odd,Hank,skin_2,7,Shop", "DBSkin.csv:3: skin Odd_skin has rarity 7, but game_config.csv has no skin_shard_7 above 0." },
        { "a shard need of 0", "3,0,Odd_skin,Odd,Hank,skin_2,1,Shop", "DBSkin.csv:3: skin Odd_skin has rarity 1, but game_config.csv has no skin_shard_1 above 0." },
        { "a price that is not a number", "3,0,Odd_skin,Odd,Hank,skin_2,2,Shop", "DBSkin.csv:3: skin Odd_skin has rarity 2, but game_config.csv has no skin_cost_2 of 0 or more." },
        { "no name", "3,0,,Odd,Hank,skin_2,0,Shop", "DBSkin.csv:3: a skin row has no name_code." },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_skin_its_rarity_cannot_price_is_refused_at_its_line(string name, string row, string fault)
    {
        // Rarity 2 keeps a good shard need of 20, so its cost alone is at fault.
        File.WriteAllText(Path.Combine(m_Dir, "game_config.csv"),
            "name,value\nskin_cost_0,50\nskin_shard_0,10\nskin_cost_1,80\nskin_shard_1,0\nskin_cost_2,many\nskin_shard_2,20\n");
        File.WriteAllText(Path.Combine(m_Dir, "DBSkin.csv"),
            "id,type,name_code,name,item_code,skin_name,rarity,place\n1,0,Hank_skin_2,Navy Hank,Hank,skin_2,0,Shop\n" + row + "\n");
        // A good row (rarity 0) passes; the damaged one is named.
        var tables = ContentFiles.LoadAll(m_Dir);
        var e = Assert.Throws<InvalidDataException>(() => SkinCostCheck.Check(tables));
        // Compares whole lines, so the wording of the fault must match to the last character.
        Assert.True(e.Message.Split('\n').Contains(fault), name + ": " + e.Message);
        Assert.All(e.Message.Split('\n'), line => Assert.StartsWith("DBSkin.csv:3: ", line));
    }

    [Fact]
    public void The_content_builder_writes_no_database_for_a_skin_it_cannot_price()
    {
        string content = Path.Combine(RepoPaths.Root, "content");
        File.Copy(Path.Combine(content, "DBErrorCode.csv"), Path.Combine(m_Dir, "DBErrorCode.csv"));
        File.Copy(Path.Combine(content, "game_config.csv"), Path.Combine(m_Dir, "game_config.csv"));
        File.WriteAllText(Path.Combine(m_Dir, "DBSkin.csv"),
            "# skins\nid,type,name_code,name,item_code,skin_name,rarity,place\n1,0,Hank_skin_2,Navy Hank,Hank,skin_2,0,Shop\n2,0,Odd_skin,Odd,Hank,skin_2,7,Shop\n");
        // Takes the builder from the same configuration as the running tests, so the builder must
        // have been built in that configuration first.
        string configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        string builder = Path.Combine(RepoPaths.Root, "tools", "ContentBuilder", "bin", configuration, "net10.0", "ContentBuilder.dll");
        string db = Path.Combine(m_Dir, "out.db");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(builder);
        psi.ArgumentList.Add(m_Dir);
        psi.ArgumentList.Add(db);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("content: error: DBSkin.csv:4: skin Odd_skin has rarity 7, but game_config.csv has no skin_shard_7 above 0.", err, StringComparison.Ordinal);
        // A failed build must leave no file at the output path, where a half-made database could
        // be taken for a good one.
        Assert.False(File.Exists(db));
    }
}
