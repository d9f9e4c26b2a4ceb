using System.Globalization;

namespace Desktop;

/// <summary>Command-line options of the game's executable.</summary>
public sealed class HostOptions
{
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
    /// <summary>A hero name code: print that hero's run stats instead of running the game.</summary>
    public string? HeroStats { get; set; }
    /// <summary>The room map the map viewer opens.</summary>
    public string? Map { get; set; }
    /// <summary>The story run's world (the tutorial marked finished).</summary>
    public int? World { get; set; }
    /// <summary>The game server's address (over the "server_url" setting); empty plays offline.</summary>
    public string? Server { get; set; }
    public List<string> Rest { get; } = new();

    public const string Usage =
        "usage: RunAndGun [--scene NAME] [--frames N] [--screenshot FILE.png] [--headless] [--seed N] [--autoplay]\n" +
        "                 [--window WxH] [--data DIR] [--verbose] [--map NAME] [--world N] [--uncapped]\n" +
        "                 [--server URL]\n" +
        "       RunAndGun --help        (this text and the scenes)\n" +
        "       RunAndGun --hero-stats HERO [--level N] [--evolve N] [--equip CODE[:LEVEL[:RARITY]],...]";

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--scene": o.Scene = Next(); break;
                case "--frames": o.Frames = ParseInt(a, Next(), 1); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--seed": o.Seed = ParseInt(a, Next(), int.MinValue); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--data": o.DataPath = Next(); break;
                case "--verbose": o.Verbose = true; break;
                case "--perks": Next(); break; // read by the sandbox's perk panel
                case "--popup": Next(); break; // read by the sandbox's perk panel
                case "--player-level": Next(); break; // read by the sandbox's perk panel
                case "--hero-stats": o.HeroStats = Next(); break;
                case "--map": o.Map = Next(); break;
                case "--world": o.World = ParseInt(a, Next(), 0); break;
                case "--server": o.Server = Next(); break;
                case "--window":
                    {
                        var parts = Next().Split('x', 'X');
                        if (parts.Length != 2) throw new ArgumentException("--window takes WIDTHxHEIGHT.");
                        o.Width = ParseInt(a, parts[0], 64);
                        o.Height = ParseInt(a, parts[1], 64);
                        break;
                    }
                default: o.Rest.Add(a); break;
            }
        }
        return o;
    }

    private static int ParseInt(string name, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new ArgumentException($"{name}: '{value}' is not a valid number.");
        return v;
    }
}
