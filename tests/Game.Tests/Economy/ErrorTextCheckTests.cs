using System.Diagnostics;
using System.Globalization;
using System.Text;
using Game.Data;
using Game.Economy;

namespace Game.Tests.Economy;

/// <summary>
/// The content build's check of the error table: the shipped file holds every code in English and Portuguese; a
/// damaged copy is refused at the line of each bad row (an unknown code, a repeated one, a missing or blank text),
/// and a code without a row is named; the builder writes no database then.
/// </summary>
public sealed class ErrorTextCheckTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("error-texts-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);


    [Fact]
    public void The_shipped_table_holds_every_name_with_both_texts()
    {
        // The server's 99 names, and the offline rules' own codes for a missing configuration row or an end reached.
        int[] ownCodes = { ErrorCode.HERO_UPGRADE_NOT_FOUND, ErrorCode.HERO_EVOLVE_NOT_FOUND, ErrorCode.SHOP_PURCHASE_REWARD_NOT_FOUND,
            ErrorCode.UPGRADE_REACH_MAX, ErrorCode.UPGRADE_PRICE_NOT_FOUND, ErrorCode.SKIN_NOT_FOUND, ErrorCode.REVIVE_NOT_ENOUGH,
            ErrorCode.EQUIPMENT_NOT_FOUND, ErrorCode.HERO_ALREADY_UNLOCKED };
        int names = 0;
        foreach (var (_, name) in ErrorTextCheck.Codes()) names += name.Split(" / ").Length;
        Assert.Equal(99 + ownCodes.Length, names);
        Assert.Equal(98 + ownCodes.Length, ErrorTextCheck.Codes().Count); // 508 carries two names
        var table = ContentFiles.Load(Path.Combine(RepoPaths.Root, "content", "DBErrorCode.csv"));
        ErrorTextCheck.Check(new[] { table });
        Assert.Equal(98 + ownCodes.Length, table.Rows.Count);
    }

    /// <summary>A whole table: the header on line 2 after one comment, code N on line 3 + its index.</summary>
    private static string WholeTable(Func<int, string, string?>? edit = null)
    {
        var sb = new StringBuilder("# errors\nerror_code,en,pt\n");
        foreach (var (code, _) in ErrorTextCheck.Codes())
        {
            string c = code.ToString(CultureInfo.InvariantCulture);
            string line = edit?.Invoke(code, $"{c},Text {c}.,Texto {c}.") ?? $"{c},Text {c}.,Texto {c}.";
            sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }

    public static TheoryData<string, string, string> Damaged => new()
    {
        // case, the table, the fault expected (one line of the message)
        { "unknown code", WholeTable((c, l) => c == 5 ? l + "\n6,Six.,Seis." : null), "DBErrorCode.csv:9: error code 6 is not a code of the game" },
        { "code twice", WholeTable((c, l) => c == 26 ? l + "\n26,Again.,De novo." : null), "DBErrorCode.csv:17: error code 26 (RUBY_NOT_ENOUGH) is given twice (first at DBErrorCode.csv:16)" },
        { "no Portuguese", WholeTable((c, l) => c == 508 ? "508,Not enough gold.," : null), "DBErrorCode.csv:51: error code 508 (SHOP_NOT_ENOUGH_KEY / MERCHANT_NOT_ENOUGH_GOLD) has no pt text" },
        { "blank English", WholeTable((c, l) => c == 0 ? "0,\"  \",Nada." : null), "DBErrorCode.csv:3: error code 0 (NONE) has no en text" },
        { "a code left out", WholeTable((c, l) => c == 4000 ? "" : null), "DBErrorCode.csv: error code 4000 (SKIN_NOT_ENOUGH_BUTTON) has no row" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_bad_row_is_refused_at_its_line(string name, string table, string fault)
    {
        File.WriteAllText(Path.Combine(m_Dir, "DBErrorCode.csv"), table);
        var tables = ContentFiles.LoadAll(m_Dir);
        var e = Assert.Throws<InvalidDataException>(() => ErrorTextCheck.Check(tables));
        Assert.True(e.Message.Split('\n').Length == 1 && e.Message.StartsWith(fault, StringComparison.Ordinal), $"{name}: {e.Message}");
    }

    [Fact]
    public void A_whole_table_passes_and_a_missing_one_is_refused()
    {
        File.WriteAllText(Path.Combine(m_Dir, "DBErrorCode.csv"), WholeTable());
        ErrorTextCheck.Check(ContentFiles.LoadAll(m_Dir));
        var e = Assert.Throws<InvalidDataException>(() => ErrorTextCheck.Check(Array.Empty<ContentFiles.Table>()));
        Assert.StartsWith("DBErrorCode.csv: missing", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_builder_writes_no_database_for_a_bad_error_row()
    {
        File.WriteAllText(Path.Combine(m_Dir, "DBErrorCode.csv"), WholeTable((c, l) => c == 26 ? "26,Not enough rubies.," : null));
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
        Assert.Contains("content: error: DBErrorCode.csv:16: error code 26 (RUBY_NOT_ENOUGH) has no pt text", err, StringComparison.Ordinal);
        Assert.False(File.Exists(db));
    }
}
