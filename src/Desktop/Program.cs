using Engine;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            return Refuse(e.Message);
        }
        if (options.Help) return HelpCommand.Run(options);
        if (options.HeroStats is not null) return HeroStatsCommand.Run(options);
        // Everything that can be judged before the start is judged here: a refused start opens no window and
        // writes nothing in the data folder.
        if (HostChecks.Check(options, GameFilesPath) is { } fault) return Refuse(fault);

        Game.GameMain.RequestedMap = options.Map;
        Game.Level.Run.StoryModeScene.RequestedWorld = options.World;
        Game.Online.APIService.RequestedServer = options.Server;
        Game.GameMain.RequestedHero = options.Hero;
        Game.Testing.EconomySoak.RequestedOps = options.Ops;
        Game.Testing.EconomySoak.RequestedSeed = options.Seed;
        // A log-out, a shutdown or Ctrl+C quits like closing the window: saves are written, exit code 0.
        QuitSignals.Install();
        Native.PrepareAudio(options.Headless);
        var engineOptions = new EngineOptions
        {
            DataPath = options.DataPath,
            Seed = options.Seed,
            Headless = options.Headless,
            Autoplay = options.Autoplay,
            VerboseLog = options.Verbose,
            Args = args,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };

        if (options.Headless)
        {
            if (options.Screenshot is not null)
                Console.Error.WriteLine("warning: --screenshot needs a window; a headless run draws nothing.");
            return HeadlessRunner.Run(options, engineOptions);
        }

        using var game = new DesktopGame(options, engineOptions);
        game.Run();
        return game.ExitCode;
    }

    /// <summary>The folder of the shipped game files (content database, room maps), as the boot takes it.</summary>
    private static string GameFilesPath => Path.Combine(AppContext.BaseDirectory, "GameData");

    /// <summary>A refused start: one line on standard error, exit code 2.</summary>
    private static int Refuse(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return 2;
    }
}

/// <summary>Boots the engine with the game's content and opens the first scene.</summary>
public static class GameBoot
{
    public static bool Start(EngineOptions engineOptions, string? scene)
    {
        EngineLoop.Boot(engineOptions);
        Game.GameMain.RegisterAll();
        string name = scene ?? Game.GameMain.FirstScene;
        if (!SceneManager.IsRegistered(name))
        {
            Console.Error.WriteLine($"error: no scene named '{name}'. Scenes: {string.Join(", ", SceneManager.RegisteredScenes.Order())}");
            return false;
        }
        SceneManager.LoadScene(name);
        return true;
    }

    /// <summary>Exit code of a run: 1 when errors were logged, else 0.</summary>
    public static int ExitCode => Debug.errorCount > 0 ? 1 : 0;
}

/// <summary>The same frame loop without a window: fixed 1/60 s frames, no drawing.</summary>
public static class HeadlessRunner
{
    /// <summary>Frames a scripted run may take at most without --frames: 40 minutes of game time (a walk of the
    /// shell plays the tutorial run and a whole world, about 25 minutes when it wins).</summary>
    public const int AutoplayFrameCap = 144000;
    /// <summary>The cap of a scripted endless run (the tower's floors or an endless event's waves until the hero falls):
    /// four hours of game time.</summary>
    public const int EndlessFrameCap = 864000;

    public static int Run(HostOptions options, EngineOptions engineOptions)
    {
        if (!GameBoot.Start(engineOptions, options.Scene)) return 2;
        // A scripted run without a frame count goes on until its script ends it (within a cap).
        // The economy soak ends itself when its queue is drained, however long the server's faults make that.
        int frames = options.Frames ?? (options.Scene == Game.Testing.EconomySoak.SceneName ? int.MaxValue
            : options.Autoplay ? (options.World is Game.Data.DBHelper.WORLD_ENDLESS or (>= Game.Level.Run.StoryModeScene.EVENT_ENDLESS_FIRST and <= Game.Level.Run.StoryModeScene.EVENT_ENDLESS_LAST) ? EndlessFrameCap : AutoplayFrameCap)
            : 600);
        int ran = 0;
        for (; ran < frames && !EngineLoop.QuitRequested; ran++) EngineLoop.Tick(1f / 60f);
        int code = GameBoot.ExitCode;
        EngineLoop.Shutdown();
        Console.Out.Flush();
        Console.WriteLine(RunSummary.Format(ran));
        return code;
    }
}

/// <summary>Prints the usage and every registered scene with its line, the one a plain start opens marked.</summary>
public static class HelpCommand
{
    public static int Run(HostOptions options)
    {
        Console.WriteLine(HostOptions.Usage);
        Console.WriteLine();
        Console.WriteLine("scenes (--scene NAME):");
        return OfflineBoot.Run(options, () =>
        {
            var names = new List<string>(SceneManager.RegisteredScenes);
            names.Sort(StringComparer.Ordinal);
            int width = 0;
            foreach (var n in names) width = Math.Max(width, n.Length);
            foreach (var n in names)
            {
                string mark = n == Game.GameMain.FirstScene ? "  (a plain start opens it)" : "";
                Console.WriteLine($"  {n.PadRight(width)}  {SceneManager.GetDescription(n)}{mark}");
            }
            return 0;
        });
    }
}

/// <summary>Boots the engine with the game's content on a throw-away data folder for a command that prints and quits.</summary>
public static class OfflineBoot
{
    public static int Run(HostOptions options, Func<int> command)
    {
        string dir = Path.Combine(Path.GetTempPath(), "runandgun-cmd-" + Guid.NewGuid().ToString("N"));
        EngineLoop.Boot(new EngineOptions { DataPath = dir, Headless = true, LogToFile = false, VerboseLog = options.Verbose });
        Game.GameMain.RegisterAll();
        int code = command();
        EngineLoop.Shutdown();
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
        return code;
    }
}

/// <summary>Prints a hero's run stats from the authored rows, on a fresh copy of the game's database.</summary>
public static class HeroStatsCommand
{
    public static int Run(HostOptions options)
    {
        string dir = Path.Combine(Path.GetTempPath(), "runandgun-hero-stats-" + Guid.NewGuid().ToString("N"));
        EngineLoop.Boot(new EngineOptions { DataPath = dir, Headless = true, LogToFile = false, VerboseLog = options.Verbose });
        Game.GameMain.RegisterAll();
        var args = new List<string> { options.HeroStats! };
        args.AddRange(options.HeroStatsArgs);
        int code = Game.Hero.HeroStatsReport.Run(args, Console.Out);
        EngineLoop.Shutdown();
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
        return code;
    }
}
