namespace Desktop.Tests;

/// <summary>
/// The game's command line through the real executable: every bad value is refused with one line on standard error
/// that names the option and what it takes, exit code 2, before anything opens (the data folder it was given stays
/// unmade); the options the scenes and the stats command read are still taken.
/// </summary>
public sealed class HostOptionTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "runandgun-host-tests-" + Guid.NewGuid().ToString("N"));
    private readonly string m_File, m_Fresh;

    public HostOptionTests()
    {
        Directory.CreateDirectory(m_Dir);
        m_File = Path.Combine(m_Dir, "a-file");
        File.WriteAllText(m_File, "not a folder");
        m_Fresh = Path.Combine(m_Dir, "data");
    }

    public void Dispose() => Directory.Delete(m_Dir, true);

    /// <summary>"|" separates the arguments; {file} is an existing file, {fresh} a folder not made yet.</summary>
    private string[] Args(string line) =>
        line.Length == 0 ? [] : line.Replace("{file}", m_File).Replace("{fresh}", m_Fresh).Split('|');

    [Theory]
    // The data folder: a file, a path under a file, an empty path, a folder nobody may write, the default from the environment.
    [InlineData("--data|{file}", "", true, "--data:|is a file, not a folder")]
    [InlineData("--data|{file}/sub", "", true, "--data:|cannot be created")]
    [InlineData("--data|", "", true, "--data is empty")]
    [InlineData("--data|   ", "", true, "--data is empty")]
    [InlineData("--data|/proc/self", "", true, "--data:|the game cannot write to the folder /proc/self")]
    [InlineData("", "RUNANDGUN_DATA={file}", true, "$RUNANDGUN_DATA:|is a file, not a folder|--data DIR")]
    [InlineData("", "RUNANDGUN_DATA=/proc/self", true, "$RUNANDGUN_DATA:|cannot write")]
    // The window's size: past the maximum, below the minimum, malformed.
    [InlineData("--window|99999x99999", "", true, "--window takes WIDTHxHEIGHT from 64x64 to 7680x4320|'99999x99999'")]
    [InlineData("--window|7681x720", "", true, "--window takes WIDTHxHEIGHT")]
    [InlineData("--window|10x10", "", true, "--window takes WIDTHxHEIGHT")]
    [InlineData("--window|1280", "", true, "--window takes WIDTHxHEIGHT|'1280'")]
    [InlineData("--window|-1280x720", "", true, "--window takes WIDTHxHEIGHT")]
    // Unknown options and stray words.
    [InlineData("--bogus", "", true, "unknown option '--bogus'|--help")]
    [InlineData("--Headless", "", true, "unknown option '--Headless'")]
    [InlineData("stray", "", true, "unexpected argument 'stray'")]
    // The story world: none of the content's, a world row without story rooms (the endless world's row, which stays
    // without them as the story worlds get theirs), not a number.
    [InlineData("--scene|StoryMode|--world|99", "", true, "--world 99 is not a story world|worlds with rooms: 1")]
    [InlineData("--scene|StoryMode|--world|1000", "", true, "--world 1000 is not a story world|worlds with rooms: 1")]
    [InlineData("--scene|StoryMode|--world|0", "", true, "--world 0 is not a story world")]
    [InlineData("--world|one", "", true, "--world must be a whole number|'one'")]
    // The hero: not one of the roster (names are taken as the hero rows write them), a missing name.
    [InlineData("--scene|StoryMode|--hero|Zed", "", true, "--hero Zed is not a hero of the roster|the heroes: Hank, Jenny, Mia, Rocket, Lowkey, Bob, Skar, Gunnar, Riza.")]
    [InlineData("--hero|bob", "", true, "--hero bob is not a hero of the roster")]
    [InlineData("--hero", "", true, "--hero needs a value")]
    // The room map: no such name, a path in no map's folder.
    [InlineData("--scene|MapViewer|--map|NoSuchMap", "", true, "--map: no room map named 'NoSuchMap'|Story_1_A_1|GameData/LevelDesign")]
    [InlineData("--scene|MapViewer|--map|LevelDesign/Nowhere/Story_1_A_1", "", true, "--map: no room map named")]
    // Numbers out of range or not numbers, and a missing value.
    [InlineData("--frames|-1", "", true, "--frames must be 1 or more|'-1'")]
    [InlineData("--frames|0", "", true, "--frames must be 1 or more")]
    [InlineData("--frames|lots", "", true, "--frames must be 1 or more|'lots'")]
    [InlineData("--frames|99999999999", "", true, "--frames must be 1 or more")]
    [InlineData("--seed|1.5", "", true, "--seed must be a whole number|'1.5'")]
    [InlineData("--scene|CombatSandbox|--player-level|0", "", true, "--player-level must be 1 or more")]
    [InlineData("--scene", "", true, "--scene needs a value")]
    // The game server's address: plain http to another machine (the token rides in the query), another scheme.
    [InlineData("--server|http://example.com", "", true, "--server 'http://example.com/' cannot be used|http:// to this machine only")]
    [InlineData("--server|ftp://127.0.0.1", "", true, "--server|is not http or https")]
    [InlineData("--server|https://user:secret@example.com/?token=x", "", true, "--server 'https://example.com/' cannot be used")]
    // The economy soak's change count: not a number, below one, without the soak, the soak without a server.
    [InlineData("--scene|EconomySoak|--server|http://127.0.0.1:9|--ops|0", "", true, "--ops must be 1 or more")]
    [InlineData("--scene|EconomySoak|--server|http://127.0.0.1:9|--ops|many", "", true, "--ops must be 1 or more|'many'")]
    [InlineData("--scene|StoryMode|--ops|10", "", true, "--ops is read by --scene EconomySoak only")]
    [InlineData("--scene|EconomySoak|--ops|10", "", true, "--scene EconomySoak needs --server URL")]
    // A window without a display says how to run instead of running unseen.
    [InlineData("", "", false, "no display found|--headless|xvfb-run -a")]
    [InlineData("--scene|StoryMode", "WAYLAND_DISPLAY=", false, "no display found")]
    public void A_bad_start_is_refused_with_one_line_and_exit_code_2(string args, string env, bool headless, string expected)
    {
        var list = new List<string>(Args(args));
        if (headless) list.Add("--headless");
        if (!list.Contains("--frames")) list.AddRange(["--frames", "1"]);
        if (!list.Contains("--data") && env.Length == 0) list.AddRange(["--data", m_Fresh]);
        var vars = new Dictionary<string, string?>();
        if (env.Length > 0)
        {
            var kv = env.Replace("{file}", m_File).Split('=', 2);
            vars[kv[0]] = kv[1];
        }

        var run = HostRun.Start(list, vars);

        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\nstdout: {run.Stdout}\nstderr: {run.Stderr}");
        Assert.Single(lines);
        Assert.StartsWith("error: ", lines[0], StringComparison.Ordinal);
        foreach (var part in expected.Split('|')) Assert.Contains(part, lines[0], StringComparison.Ordinal);
        Assert.Equal("", run.Stdout.Trim());
        Assert.False(Directory.Exists(m_Fresh), "a refused start made its data folder");
    }

    [Theory]
    [InlineData("--scene|CombatSandbox|--perks|PerkAuraShield|--popup|start|--player-level|4", "frames=1")]
    [InlineData("--scene|PopupDemo|--show|toast|--paused", "frames=1")]
    [InlineData("--scene|MapViewer|--map|story_1_a_1", "map=Story_1_A_1")]
    [InlineData("--scene|MapViewer|--map|LevelDesign/Level/StoryMode/Act_1/A/Story_1_A_2", "map=Story_1_A_2")]
    [InlineData("--scene|StoryMode|--world|1|--seed|-7|--window|7680x4320", "frames=1")]
    public void The_options_the_game_reads_are_taken(string args, string summary)
    {
        var list = new List<string>(Args(args)) { "--headless", "--frames", "1", "--data", m_Fresh };

        var run = HostRun.Start(list);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\nstdout: {run.Stdout}\nstderr: {run.Stderr}");
        Assert.Contains(summary, run.Stdout.TrimEnd().Split('\n')[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help", "usage: RunAndGun")]
    [InlineData("-h", "StoryMode")]
    [InlineData("--hero-stats|Bob|--level|3|--evolve|1", "level 3")]
    public void Commands_that_print_and_quit_need_no_display(string args, string expected)
    {
        var run = HostRun.Start(Args(args));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\nstdout: {run.Stdout}\nstderr: {run.Stderr}");
        Assert.Contains(expected, run.Stdout + run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("no display", run.Stdout + run.Stderr, StringComparison.Ordinal);
    }
}
