/*
 * Four workers each own a data folder and repeatedly start a child process on it, let it save for
 * a short random time, kill it and compare the files with what the child had printed. Child
 * gathers the output lines, Inspect reads the database and preferences into a Found, and
 * CheckConsistent checks the sums in it. A folder is kept from one kill to the next, so each run
 * continues from what the last kill left behind. Workers collect their failures in a shared list,
 * which is asserted once all of them have ended.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Game.Data;
using Game.Data.Rows.Parts;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Data;

/// <summary>
/// Kills a real process that saves in the game's patterns (tests/CrashChild) with SIGKILL at seeded random moments,
/// and checks the data folder after each kill: the database passes SQLite's integrity check, holds every action the
/// process acknowledged, the stored hash matches its row, the hero levels match the gold spent (never ahead, never
/// behind) and the preferences file is whole. Then SIGTERM: the process quits through its quit path with exit code
/// 0 and nothing pending is lost. RUNANDGUN_CRASH_KILLS sets the number of kills (100 by default).
/// </summary>
public class CrashTests : GameTest
{
    private const long StartGold = 1_000_000, Cost = 10; // as in CrashChild
    private const int Workers = 4;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Process.Kill sends SIGKILL, which a process cannot handle, so SIGTERM has to go through
    /// libc. The test returns early on systems other than Linux and macOS, before this is called.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    /// <summary>
    /// Climbs from the tests' output folder to the one holding RunAndGun.sln and builds the path
    /// from there. It does not look whether the file exists; the caller asserts that.
    /// </summary>
    private static string ChildPath()
    {
        string configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.sln")))
                return Path.Combine(d.FullName, "tests", "CrashChild", "bin", configuration, "net10.0", "CrashChild.dll");
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>One run of the child: its output lines as they come.</summary>
    private sealed class Child : IDisposable
    {
        public readonly Process Process;
        /// <summary>
        /// Guarded by a lock on the list itself, because the output handlers add to it from other
        /// threads while the test reads it.
        /// </summary>
        public readonly List<string> Lines = new();
        private readonly ManualResetEventSlim m_Ready = new();

        public Child(string dll, string dir, int seed)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(dir);
            psi.ArgumentList.Add(seed.ToString(Inv));
            Process = new Process { StartInfo = psi };
            Process.OutputDataReceived += (_, e) =>
            {
                // A null line marks the end of the stream.
                if (e.Data is null) return;
                lock (Lines) Lines.Add(e.Data);
                // Set only after the line is in the list, so whoever wakes from WaitReady finds it
                // there.
                if (e.Data.StartsWith("ready", StringComparison.Ordinal)) m_Ready.Set();
            };
            // The prefix keeps error lines from being taken for "ack", "pref" or "quit" lines,
            // while Output still shows them.
            Process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (Lines) Lines.Add("stderr " + e.Data); };
            Process.Start();
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        /// <summary>
        /// Gives false after 30 seconds instead of throwing, so that the caller can fail with the
        /// child's output in the message.
        /// </summary>
        public bool WaitReady() => m_Ready.Wait(TimeSpan.FromSeconds(30));

        /// <summary>The highest number of lines of a kind ("ack", "pref", "quit"); -1 when none.</summary>
        public long Last(string kind)
        {
            long last = -1;
            // The space after the kind is part of the match: "ack 7" and "ack 12" give 12.
            lock (Lines)
                foreach (var l in Lines)
                    if (l.StartsWith(kind + " ", StringComparison.Ordinal)) last = Math.Max(last, long.Parse(l.AsSpan(kind.Length + 1), Inv));
            return last;
        }

        public string Output() { lock (Lines) return string.Join("\n", Lines.TakeLast(15)); }

        public void Dispose()
        {
            // When an assertion fails while the child still runs, this stops it from going on
            // writing to the folder.
            if (!Process.HasExited) Process.Kill();
            Process.WaitForExit();
            Process.Dispose();
        }
    }

    /// <summary>What one data folder holds after a kill.</summary>
    private sealed record Found(long Seq, long Gold, long Spent, long Earned, long LevelsGained, string? StoredHash, string RowHash, long PrefSeq, string PrefHash);

    /// <summary>
    /// Reads the folder as the kill left it. A user property that is missing counts as 0, while a
    /// missing preferences file or key leaves PrefSeq at -1 and PrefHash empty.
    /// </summary>
    private static Found Inspect(string dir, string phrase)
    {
        string db = Path.Combine(dir, DBService.DB_FILE_NAME);
        // ReadWrite does not create a file, so a lost database fails at Open instead of passing as
        // an empty one, and it lets SQLite recover a write-ahead log left by the kill. Without
        // pooling the file is really closed before the next child starts.
        var cs = new SqliteConnectionStringBuilder { DataSource = db, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
        using var c = new SqliteConnection(cs);
        c.Open();
        using (var check = c.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar() as string);
        }
        long gold, ruby, exp;
        int level;
        DBUserProperty data;
        string uid;
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT uid, gold, ruby, level, exp, db_data FROM DBGameData";
            using var r = cmd.ExecuteReader();
            Assert.True(r.Read(), "the game data row is there");
            uid = r.GetString(0);
            gold = r.GetInt64(1);
            ruby = r.GetInt64(2);
            level = r.GetInt32(3);
            exp = r.GetInt64(4);
            data = DBJson.Deserialize<DBUserProperty>(r.GetString(5))!;
            Assert.False(r.Read(), "one game data row");
        }
        // Heroes start at level 1, which costs nothing, so levels 1, 3 and 4 count as 5 gained.
        long levels = 0;
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT level FROM DBPlayerHero";
            using var r = cmd.ExecuteReader();
            while (r.Read()) levels += r.GetInt32(0) - 1;
        }
        string? stored;
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT hash FROM game_data_hash WHERE player_uid = $u";
            cmd.Parameters.AddWithValue("$u", uid);
            stored = cmd.ExecuteScalar() as string;
        }
        // The hash is worked out here from the row itself, not through DBHelper, so the two check
        // each other. The order of the fields, the double underscore before the phrase and the
        // lower-case hex must match what the game writes.
        string text = $"{gold.ToString(Inv)}_{ruby.ToString(Inv)}_{level.ToString(Inv)}_{exp.ToString(Inv)}__{phrase}";
        string rowHash = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

        long prefSeq = -1;
        string prefHash = "";
        string prefs = Path.Combine(dir, "prefs.json");
        if (File.Exists(prefs))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs)); // a torn file would throw here
            if (doc.RootElement.TryGetProperty("crash_seq", out var p)) prefSeq = long.Parse(p.GetProperty("v").GetString()!, Inv);
            if (doc.RootElement.TryGetProperty(DBHelper.PREF_PLAYER_HASH, out var h)) prefHash = h.GetProperty("v").GetString()!;
        }
        long Prop(string key) => data.user_property.TryGetValue(key, out var v) ? long.Parse(v, Inv) : 0;
        return new Found(Prop("seq"), gold, data.gold_spent, Prop("earned"), levels, stored, rowHash, prefSeq, prefHash);
    }

    /// <summary>
    /// Holds the rows against each other. With 50 earned and 3 levels gained, 30 must be spent and
    /// the gold must be 1,000,020. A hero level saved without its payment, or the reverse, breaks
    /// the second check.
    /// </summary>
    private static void CheckConsistent(Found f, string where)
    {
        Assert.True(f.StoredHash == f.RowHash, $"{where}: the stored hash matches its row");
        Assert.True(f.Spent == Cost * f.LevelsGained, $"{where}: hero levels match the gold spent ({f.LevelsGained} levels, {f.Spent} spent)");
        Assert.True(f.Gold == StartGold + f.Earned - f.Spent, $"{where}: gold follows what was earned and spent");
    }

    [Fact]
    public void Killed_at_random_moments_the_saved_data_stays_whole_and_holds_every_acknowledged_save()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        string dll = ChildPath();
        Assert.True(File.Exists(dll), "the crash child is built beside the tests: " + dll);
        string phrase = Game.Core.Config.Constants.PASS_PHRASE;
        // A value that is missing, not a number, zero or negative falls back to 100.
        int kills = int.TryParse(Environment.GetEnvironmentVariable("RUNANDGUN_CRASH_KILLS"), NumberStyles.Integer, Inv, out int k) && k > 0 ? k : 100;
        var failures = new List<string>();
        // Each worker writes only its own three slots, so no lock is needed, and they are summed
        // after the parallel loop has ended.
        var figures = new long[Workers * 3]; // per worker: acknowledged actions, kills between a save and its write, restarts
        var clock = Stopwatch.StartNew();

        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, w =>
        {
            string dir = Path.Combine(DataDir, "crash-" + w.ToString(Inv));
            // Carried over all runs on this folder: an action acknowledged before an earlier kill
            // must still be there after later ones.
            long acked = -1;
            try
            {
                // Kills are dealt out in steps of four, so worker 1 takes 1, 5, 9 and so on, and
                // no kill is done twice.
                for (int i = w; i < kills; i += Workers)
                {
                    // The seed goes to the child and also sets the delay before the kill. The same
                    // kill number therefore repeats its delay of 5 to 149 ms, though not the exact
                    // moment within the child's work.
                    int seed = 2100 + i;
                    var rnd = new System.Random(seed);
                    long prefAcked; // per run: an action lost in a kill gives its number again to the next run's action
                    using (var child = new Child(dll, dir, seed))
                    {
                        Assert.True(child.WaitReady(), "the child starts: " + child.Output());
                        Assert.DoesNotContain(child.Lines.ToArray(), l => l.StartsWith("recovered", StringComparison.Ordinal));
                        figures[w * 3 + 2]++;
                        Thread.Sleep(rnd.Next(5, 150));
                        child.Process.Kill(); // SIGKILL
                        // Without a time limit this call also waits until the redirected output is
                        // read to its end, so the Last calls below see the lines printed just
                        // before the kill.
                        child.Process.WaitForExit();
                        acked = Math.Max(acked, child.Last("ack"));
                        prefAcked = child.Last("pref");
                    }
                    var found = Inspect(dir, phrase);
                    string where = $"kill {i} (seed {seed})";
                    CheckConsistent(found, where);
                    // The file may be ahead of the acknowledgement, when the kill falls after the
                    // save but before its line is printed. It may not be behind.
                    Assert.True(found.Seq >= acked, $"{where}: nothing older than acknowledged (file {found.Seq}, acknowledged {acked})");
                    Assert.True(found.PrefSeq >= prefAcked, $"{where}: the preferences hold their last save");
                    if (found.Seq > acked) figures[w * 3 + 1]++;
                    figures[w * 3] = Math.Max(figures[w * 3], acked);
                }

                // A stop signal: the quit path writes what waits and the process exits 0.
                using (var child = new Child(dll, dir, 99))
                {
                    Assert.True(child.WaitReady(), "the child starts: " + child.Output());
                    // Gives the child time to act, as the quit line must carry a number above 0.
                    Thread.Sleep(300);
                    Assert.Equal(0, kill(child.Process.Id, 15)); // SIGTERM
                    Assert.True(child.Process.WaitForExit(20_000), "the child quits on SIGTERM");
                    child.Process.WaitForExit(); // and its output is read to the end
                    Assert.True(child.Process.ExitCode == 0, "exit code 0 on SIGTERM: " + child.Output());
                    long quitAt = child.Last("quit");
                    Assert.True(quitAt > 0, "the quit path ran: " + child.Output());
                    var found = Inspect(dir, phrase);
                    CheckConsistent(found, "after SIGTERM");
                    Assert.Equal(quitAt, found.Seq); // nothing pending was lost
                    // Checked only after a clean quit. The database and the preferences are
                    // separate files, so a kill may fall between their two writes.
                    Assert.Equal(found.StoredHash, found.PrefHash);
                    string wal = Path.Combine(dir, DBService.DB_FILE_NAME + "-wal");
                    Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "the database was checkpointed");
                }
            }
            catch (Exception e)
            {
                // Assertion failures land here too. The worker stops at its first one while the
                // others go on, and all the messages are reported together.
                lock (failures) failures.Add($"worker {w}: {e.Message}");
            }
        });

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        long ackedTotal = 0, unacked = 0, restarts = 0;
        for (int w = 0; w < Workers; w++) { ackedTotal += figures[w * 3]; unacked += figures[w * 3 + 1]; restarts += figures[w * 3 + 2]; }
        // Reached only with an empty failure list, which is why the text can state 0 inconsistent.
        // The SIGTERM runs are not counted among the kills.
        Console.WriteLine($"crash test: {restarts} kills in {clock.Elapsed.TotalSeconds:F1} s, {ackedTotal} acknowledged actions, " +
                          $"{unacked} kills found saves newer than the last acknowledgement, 0 inconsistent");
    }
}
