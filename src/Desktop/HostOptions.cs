using System.Globalization;

namespace Desktop;

/// <summary>
/// Command-line options of the game's executable. <see cref="Parse"/> refuses what it can judge from the text alone
/// (an unknown option, a number out of range, a malformed window size, an empty data path) with one line naming the
/// option and what it takes; <see cref="HostChecks"/> judges the rest against the machine and the shipped content.
/// </summary>
public sealed class HostOptions
{
    /// <summary>The largest window the game opens (8K UHD): past it the window system or the renderer refuses the surface.</summary>
    public const int MaxWindowWidth = 7680, MaxWindowHeight = 4320;
    /// <summary>The smallest window the game opens.</summary>
    public const int MinWindowSide = 64;

    public string? Scene { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public bool Headless { get; set; }
    public int? Seed { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>Draws and updates as fast as they come (no 60 Hz pacing): for measuring the drawn frame rate.</summary>
    public bool Uncapped { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string? DataPath { get; set; }
    public bool Verbose { get; set; }
    /// <summary>--help or -h: print the usage and the scenes.</summary>
    public bool Help { get; set; }
    /// <summary>A hero name code: print that hero's run stats instead of running the game.</summary>
    public string? HeroStats { get; set; }
    /// <summary>The options of <c>--hero-stats</c> (--level, --evolve, --equip) with their values, in order.</summary>
    public List<string> HeroStatsArgs { get; } = new();
    /// <summary>The room map the map viewer opens.</summary>
    public string? Map { get; set; }
    /// <summary>The story run's world (the tutorial marked finished).</summary>
    public int? World { get; set; }
    /// <summary>The game server's address (over the "server_url" setting); empty plays offline.</summary>
    public string? Server { get; set; }
    /// <summary>The hero the story run plays and the sandbox starts with (a hero name code).</summary>
    public string? Hero { get; set; }
    /// <summary>The economy soak's count of scripted economy changes.</summary>
    public int? Ops { get; set; }

    public const string Usage =
        "usage: RunAndGun [--scene NAME] [--frames N] [--screenshot FILE.png] [--headless] [--seed N] [--autoplay]\n" +
        "                 [--window WxH] [--data DIR] [--verbose] [--map NAME] [--mode eventstory] [--world N] [--uncapped]\n" +
        "                 [--server URL] [--hero NAME] [--ops N]\n" +
        "       RunAndGun --help        (this text and the scenes)\n" +
        "       RunAndGun --hero-stats HERO [--level N] [--evolve N] [--equip CODE[:LEVEL[:RARITY]],...]";

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with the one line to print for a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                // "--scene --headless" is a forgotten value, not a scene named "--headless".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--scene": o.Scene = Next(); break;
                case "--frames": o.Frames = ParseInt(a, Next(), 1); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--seed": o.Seed = ParseInt(a, Next(), int.MinValue); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--data":
                    o.DataPath = Next();
                    if (string.IsNullOrWhiteSpace(o.DataPath))
                        throw new ArgumentException("--data is empty: give a folder the game can write, or leave --data out for the default data folder.");
                    break;
                case "--verbose": o.Verbose = true; break;
                // Read by the scenes themselves from the command line: the sandbox's perk panel and the popup demo.
                case "--perks": Next(); break;
                case "--popup": Next(); break;
                case "--player-level": ParseInt(a, Next(), 1); break;
                case "--show": Next(); break;
                case "--look": Next(); break;
                case "--weapons": Next(); break;
                case "--mode": Next(); break;
                case "--paused": break;
                case "--jet": break;
                case "--hero-stats": o.HeroStats = Next(); break;
                case "--level": o.HeroStatsArgs.AddRange([a, ParseInt(a, Next(), 1).ToString(CultureInfo.InvariantCulture)]); break;
                case "--evolve": o.HeroStatsArgs.AddRange([a, ParseInt(a, Next(), 0).ToString(CultureInfo.InvariantCulture)]); break;
                case "--equip": o.HeroStatsArgs.AddRange([a, Next()]); break;
                case "--map": o.Map = Next(); break;
                case "--world": o.World = ParseInt(a, Next(), int.MinValue); break;
                case "--server": o.Server = Next(); break;
                case "--hero": o.Hero = Next(); break;
                case "--ops": o.Ops = ParseInt(a, Next(), 1); break;
                case "--window": (o.Width, o.Height) = ParseWindow(Next()); break;
                default:
                    throw new ArgumentException(a.StartsWith('-')
                        ? $"unknown option '{a}' (--help lists the options)."
                        : $"unexpected argument '{a}': every value follows its option (--help lists the options).");
            }
        }
        return o;
    }

    private static (int width, int height) ParseWindow(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWindowSide && h >= MinWindowSide && w <= MaxWindowWidth && h <= MaxWindowHeight)
            return (w, h);
        throw new ArgumentException($"--window takes WIDTHxHEIGHT from {MinWindowSide}x{MinWindowSide} to {MaxWindowWidth}x{MaxWindowHeight} (for example 1280x720); got '{value}'.");
    }

    private static int ParseInt(string name, string value, int min)
    {
        string range = min == int.MinValue ? "a whole number" : $"{min} or more (a whole number)";
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new ArgumentException($"{name} must be {range}; got '{value}'.");
        return v;
    }
}
