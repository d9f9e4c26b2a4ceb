using System.Globalization;
using System.Text.Json;

namespace GameServer;

/// <summary>What the server is started with: its port, its database file, its configuration folder, the pass phrase
/// and the faults it starts with.</summary>
public sealed class ServerOptions
{
    /// <summary>The setting that holds the pass phrase in the game's settings file, and its environment override
    /// (the same names the game reads, so both ends agree on one value).</summary>
    public const string PassPhraseKey = "pass_phrase";
    public const string PassPhraseEnv = "RUNANDGUN_PASS_PHRASE";

    /// <summary>The setting that holds the key of the test store's receipts, and its environment override.</summary>
    public const string ReceiptKeyKey = "receipt_key";
    public const string ReceiptKeyEnv = "RUNANDGUN_RECEIPT_KEY";

    /// <summary>Port on 127.0.0.1; 0 takes a free one (the first line of the output names it).</summary>
    public int Port = 5080;

    /// <summary>The server's own SQLite file with its players (by default under out/, which git ignores).</summary>
    public string DbPath = Path.Combine("out", "gameserver.db");

    /// <summary>Folder of configuration sets, mail and gift codes (docs/game-server.md); none serves empty sets.</summary>
    public string? ConfigDir;

    /// <summary>The pass phrase of the "hash" header. Never logged.</summary>
    public string PassPhrase = "";

    /// <summary>The key that signs the test store's receipts (docs/game-server.md); empty: a random key of this
    /// start, so receipts issued before a restart are refused after it. Never logged.</summary>
    public string ReceiptKey = "";

    /// <summary>No line per request.</summary>
    public bool Quiet;

    /// <summary>The faults switched on at start (the control path changes them later).</summary>
    public FaultSettings Faults = new();

    public const string Usage = """
        GameServer: the local stand-in game server (docs/game-server.md).
          --port N          port on 127.0.0.1 (default 5080; 0 takes a free port). The first output line is the port.
          --db FILE         the server's SQLite file (default out/gameserver.db)
          --config DIR      configuration sets (DIR/<set>/<table>.json), DIR/mail.json, DIR/gift_codes.json
          --settings FILE   settings file with "pass_phrase" (default: the game's settings beside the server);
                            the environment variable RUNANDGUN_PASS_PHRASE overrides it; its "receipt_key" (or
                            RUNANDGUN_RECEIPT_KEY) signs the test store's receipts (none: a random key per start)
          --quiet           no line per request
          --fault KIND      answer every request with a fault: refuse, delay, 500, cut, bad_json, code, twice
          --fault-count N   only the next N requests (default: every request)
          --fault-code N    the error code of the "code" fault (default 2)
          --delay-ms N      the wait of the "delay" fault (default 16000, past the client's 15 s time-out)
          --fault-rate R    a random fault kind on this share of requests (0 to 1), seeded by --fault-seed N
        """;

    /// <summary>Reads the command line; null with a message when it is wrong.</summary>
    public static ServerOptions? Parse(string[] args, out string error)
    {
        var o = new ServerOptions();
        string? settingsFile = null;
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Length) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--port": o.Port = ParseInt(Next(), a, 0, 65535); break;
                    case "--db": o.DbPath = Next(); break;
                    case "--config": o.ConfigDir = Next(); break;
                    case "--settings": settingsFile = Next(); break;
                    case "--quiet": o.Quiet = true; break;
                    case "--fault":
                        string kind = Next();
                        if (!FaultKind.IsKind(kind)) throw new FormatException($"unknown fault \"{kind}\" ({FaultKind.List})");
                        o.Faults.Kind = kind;
                        break;
                    case "--fault-count": o.Faults.Count = ParseInt(Next(), a, 0, int.MaxValue); break;
                    case "--fault-code": o.Faults.Code = ParseInt(Next(), a, int.MinValue, int.MaxValue); break;
                    case "--delay-ms": o.Faults.DelayMs = ParseInt(Next(), a, 0, int.MaxValue); break;
                    case "--fault-rate":
                        if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double rate) || rate < 0 || rate > 1)
                            throw new FormatException("--fault-rate takes a number from 0 to 1");
                        o.Faults.Rate = rate;
                        break;
                    case "--fault-seed": o.Faults.Seed = ParseInt(Next(), a, int.MinValue, int.MaxValue); break;
                    default: throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        string file = settingsFile ?? Path.Combine(AppContext.BaseDirectory, "GameData", "settings.json");
        o.PassPhrase = ReadSetting(file, PassPhraseKey, PassPhraseEnv, out string where);
        o.ReceiptKey = ReadSetting(file, ReceiptKeyKey, ReceiptKeyEnv, out _);
        if (o.PassPhrase.Length == 0)
        {
            error = $"no pass phrase: neither \"{PassPhraseKey}\" in {where} nor {PassPhraseEnv} is set";
            return null;
        }
        return o;
    }

    private static int ParseInt(string text, string option, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
            throw new FormatException($"{option} takes a whole number from {min} to {max}");
        return v;
    }

    /// <summary>The environment variable when set, else the settings file's value, else "".</summary>
    private static string ReadSetting(string file, string key, string envName, out string where)
    {
        where = file;
        string? env = Environment.GetEnvironmentVariable(envName);
        if (!string.IsNullOrEmpty(env)) return env;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            where = $"{file} (unreadable: {e.GetType().Name})";
            return "";
        }
    }
}
