using System.Diagnostics;
using System.Text.Json;
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;

namespace Game.Tests.Core;

/// <summary>
/// Seeded fuzz of the parsers that read outside data: the JSON columns of rows, the formula compiler, the remote
/// configuration, the user segments and the content files (the preferences are fuzzed with the engine). Each damaged
/// input must end in the parser's own answer (a default, or its one documented exception), never an escaped
/// exception, a stack overflow or a hang over a second. A fast subset runs by default; RUNANDGUN_FUZZ_FULL=1 runs
/// 10,000 inputs for each.
/// </summary>
public class ParserFuzzTests : GameTest
{
    private static readonly TimeSpan MaxPerInput = TimeSpan.FromSeconds(1);

    /// <summary>Runs every input; answers the failures (input shown cut short) and the slowest time.</summary>
    private static void Fuzz(string name, IEnumerable<string> inputs, Action<string> parse, params Type[] allowed)
    {
        var failures = new List<string>();
        var slowest = TimeSpan.Zero;
        var clock = new Stopwatch();
        int n = 0;
        foreach (var input in inputs)
        {
            n++;
            clock.Restart();
            try { parse(input); }
            catch (Exception e) when (Array.Exists(allowed, t => t.IsInstanceOfType(e))) { }
            catch (Exception e)
            {
                if (failures.Count < 5) failures.Add($"{e.GetType().Name}: {e.Message} for \"{Shown(input)}\"");
            }
            clock.Stop();
            if (clock.Elapsed > slowest) slowest = clock.Elapsed;
            if (clock.Elapsed > MaxPerInput && failures.Count < 5) failures.Add($"took {clock.Elapsed.TotalMilliseconds:F0} ms for \"{Shown(input)}\"");
        }
        Assert.True(failures.Count == 0, $"{name}: " + string.Join("\n", failures));
        Assert.True(n >= FuzzInputs.FastCount, name);
        Console.WriteLine($"fuzz {name}: {n} inputs, slowest {slowest.TotalMilliseconds:F1} ms");
    }

    private static string Shown(string s) => s.Length <= 120 ? s : s[..120] + "…";

    [Fact]
    public void Row_json_columns()
    {
        var g = DBGameData.NewGameData();
        g.data.gold_spent = 120;
        g.data.user_property["is_finish_tut"] = "1";
        g.data.shards["Hank"] = 12;
        g.data.chest_time["free"] = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var columns = TableInfo.Of<DBGameData>().Columns.Where(c => c.Kind == ColumnKind.Json).ToArray();
        string[] samples = columns.Select(c => (string)c.ToDb(g)).ToArray();
        Fuzz("row JSON columns", FuzzInputs.Texts(1, FuzzInputs.Count, samples), text =>
        {
            var row = new DBGameData();
            foreach (var c in columns) c.FromDbTolerant(row, text);
        });
    }

    [Fact]
    public void Formula_compiler()
    {
        string[] samples = { "1.1^(floor_level-1)", "500+(player_level-1)*10", "(-1/(1+0.04*wave_count*wave_count))* 8+8", "base_stat*(level-1)*1.07*(1+0.09*(evolve-1))" };
        string[] vars = { "floor_level", "player_level", "wave_count", "base_stat", "level", "evolve" };
        Fuzz("formula compiler", FuzzInputs.Texts(2, FuzzInputs.Count, samples), text =>
        {
            var f = FormulaCompiler.Compile(text, vars);
            _ = f(1, 2, 3, 4, 5, 6);
        }, typeof(FormulaException));
    }

    [Fact]
    public void Remote_configuration()
    {
        string sample = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            [MyFirebase.REQUIRE_ONLINE] = "1", [MyFirebase.ROOM_GACHA_TYPE] = 2, [MyFirebase.ENABLE_UI_HITTED_EFFECT] = 1.5, ["flag"] = true,
        });
        // The caller of the parser catches exactly these (and keeps the defaults).
        Fuzz("remote configuration", FuzzInputs.Texts(3, FuzzInputs.Count, sample), text => MyFirebase.ParseJson(text),
            typeof(JsonException), typeof(InvalidOperationException));
    }

    [Fact]
    public void User_segments()
    {
        string filter = """{ "segments": [ { "name": "new", "max_level": 5 }, { "name": "core", "min_level": 6 } ], "offline_start": 48, "offline_end": 24, "default": "core" }""";
        string config = """{ "core": { "inters": { "open_game": 1, "end_room": 3 }, "time_inter_close": 30, "revive_type": 2 } }""";
        Fuzz("user segments", FuzzInputs.Texts(4, FuzzInputs.Count, filter, config), text =>
        {
            _ = UserSegmentUtils.Parse<UserSegmentFilter>(text, MyFirebase.USER_SEGMENT_FILTER);
            _ = UserSegmentUtils.Parse<Dictionary<string, SegmentConfig>>(text, MyFirebase.USER_SEGMENT_CONFIG);
        });
    }

    [Fact]
    public void Content_files()
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "RunAndGun.sln"))) root = Path.GetDirectoryName(root)!;
        string folder = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(folder);
        string json = File.ReadAllText(Path.Combine(root, "content", "DBEnemyWeapon.json"));
        string csv = File.ReadAllText(Path.Combine(root, "content", "DBHeroUpgrade.csv"));
        int i = 0;
        // A content file that cannot be read stops the build with the file named: that one exception is the answer.
        Fuzz("content files", FuzzInputs.Texts(5, FuzzInputs.Count, json, csv), text =>
        {
            bool isJson = text.TrimStart().StartsWith('[') || (i++ & 1) == 0;
            string file = Path.Combine(folder, isJson ? "DBEnemyWeapon.json" : "DBHeroUpgrade.csv");
            File.WriteAllText(file, text);
            ContentFiles.Load(file);
        }, typeof(InvalidDataException));
    }
}
