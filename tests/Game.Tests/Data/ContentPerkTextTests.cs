/*
 * Feeds small content folders to the content loader in process, and to the content builder as a
 * separate process, then checks which faults stop them and where the message places the fault. The
 * test class creates a temporary folder when it is constructed and deletes it in Dispose; xUnit
 * constructs it anew for each case, so cases never share files. The builder tests go through
 * RunBuilder, which starts the built ContentBuilder.dll and hands back its exit code and error
 * output, so the builder must already be built in the configuration that BuilderPath picks.
 */
using System.Diagnostics;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>
/// The content build refuses a perk without its English short text (the card's description), naming the perk row's
/// file and line; and a CSV fault names the line of the file itself, counting comments and blank lines.
/// </summary>
public sealed class ContentPerkTextTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("perk-texts-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);

    private const string Perks = """
        [
          {"name": "Blast Power", "name_code": "PerkBlastPower", "category": "offense"},

          {"name": "Glide", "name_code": "PerkGlide", "category": "special"}
        ]
        """;

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(m_Dir, file), text);

    public static TheoryData<string, string?, string?, int> Texts => new()
    {
        // name, the language table (null: no file), the first perk the error names (null: no error), perks refused
        { "both texts", "name_code,en,pt\nPerkBlastPower,Blasts hurt more.,\nPerkGlide,Fall slowly.,Cair devagar.\n", null, 0 },
        { "one row missing", "name_code,en,pt\n# texts\nPerkBlastPower,Blasts hurt more.,\n", "DBPerk.json:4: perk PerkGlide", 1 },
        { "Portuguese only", "name_code,en,pt\nPerkBlastPower,Blasts hurt more.,\nPerkGlide,,Cair devagar.\n", "DBPerk.json:4: perk PerkGlide", 1 },
        { "blank English", "name_code,en,pt\nPerkBlastPower,Blasts hurt more.,\nPerkGlide,\"  \",\n", "DBPerk.json:4: perk PerkGlide", 1 },
        // A text that only repeats the code is what a missing text shows on the card.
        { "the code as its text", "name_code,en,pt\nPerkBlastPower,PerkBlastPower,\nPerkGlide,Fall slowly.,\n", "DBPerk.json:2: perk PerkBlastPower", 1 },
        { "no language table", null, "DBPerk.json:2: perk PerkBlastPower", 2 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_perk_without_an_english_short_text_is_refused_at_its_line(string name, string? language, string? refused, int perks)
    {
        Write("DBPerk.json", Perks);
        if (language is not null) Write("DBGameLanguage.csv", language);
        // The accepted case returns here, since Assert.Throws below would fail when the load
        // succeeds.
        if (refused is null)
        {
            Assert.Equal(2, ContentFiles.LoadAll(m_Dir).Count);
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => ContentFiles.LoadAll(m_Dir));
        Assert.True(e.Message.Contains(refused, StringComparison.Ordinal), $"{name}: {e.Message}");
        Assert.Contains("DBGameLanguage.csv", e.Message, StringComparison.Ordinal);
        // A message without a line break splits into one piece, so the pieces equal the refused
        // perks. With no language table both perks fail, which gives 2.
        Assert.Equal(perks, e.Message.Split('\n').Length); // only the perks at fault, one line each
    }

    [Fact]
    public void A_csv_fault_names_its_line_in_the_file_past_comments_and_blank_lines()
    {
        // Jenny's row has two fields under a three-column header. It is the second data row but
        // the sixth line, after two comments, the header, a blank line and Hank.
        Write("DBGameLanguage.csv", "# texts\nname_code,en,pt\n\n# heroes\nHank,Hank,Hank\nJenny,Jenny\n");
        var e = Assert.Throws<InvalidDataException>(() => ContentFiles.Load(Path.Combine(m_Dir, "DBGameLanguage.csv")));
        Assert.Contains("line 6:", e.Message, StringComparison.Ordinal);
    }

    private static string BuilderPath()
    {
        // The tests' own output path decides the configuration, and anything without "/Release/"
        // in it counts as Debug.
        string configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.sln")))
                return Path.Combine(d.FullName, "tools", "ContentBuilder", "bin", configuration, "net10.0", "ContentBuilder.dll");
        throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void The_content_builder_writes_no_database_for_a_perk_without_its_text()
    {
        Write("DBPerk.json", Perks);
        Write("DBGameLanguage.csv", "name_code,en,pt\nPerkBlastPower,Blasts hurt more.,\n");
        string db = Path.Combine(m_Dir, "out.db");
        var (code, err) = RunBuilder(m_Dir, db);
        Assert.Equal(1, code);
        Assert.Contains("content: error: DBPerk.json:4: perk PerkGlide has no English short text", err, StringComparison.Ordinal);
        Assert.False(File.Exists(db));
    }

    [Fact]
    public void The_content_builder_names_a_missing_content_folder_instead_of_crashing()
    {
        string db = Path.Combine(m_Dir, "out.db");
        var (code, err) = RunBuilder(Path.Combine(m_Dir, "no-such-folder"), db);
        // Exit code 2 sets a missing folder apart from refused content, which gives 1 in the test
        // above.
        Assert.Equal(2, code);
        Assert.Contains("content: error: the content folder", err, StringComparison.Ordinal);
        // .NET stack trace lines begin with this text, so its absence shows that no exception
        // trace was printed.
        Assert.DoesNotContain("   at ", err, StringComparison.Ordinal);
        Assert.False(File.Exists(db));
    }

    private static (int code, string stderr) RunBuilder(string folder, string db)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(BuilderPath());
        psi.ArgumentList.Add(folder);
        psi.ArgumentList.Add(db);
        using var p = Process.Start(psi)!;
        // Both pipes are drained at the same time. Reading one to its end first could block for
        // good if the builder filled the other and waited for a reader.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        return (p.ExitCode, err.Result);
    }
}
