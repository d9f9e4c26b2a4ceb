using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>The fault kinds, by the names the command line and the control path use.</summary>
public static class FaultKind
{
    public const string Refuse = "refuse", Delay = "delay", Status500 = "500", Cut = "cut", BadJson = "bad_json",
        Code = "code", Twice = "twice", None = "none";

    /// <summary>Every kind, in the order the random mix draws from.</summary>
    public static readonly string[] All = [Refuse, Delay, Status500, Cut, BadJson, Code, Twice];

    public static string List => string.Join(", ", All);

    public static bool IsKind(string kind) => kind == None || Array.IndexOf(All, kind) >= 0;
}

/// <summary>
/// A fault setting as the command line and the control path give it: a kind for the next <see cref="Count"/>
/// requests (or every request), and a random mix of all kinds at <see cref="Rate"/>, seeded.
/// </summary>
public sealed class FaultSettings
{
    /// <summary>The switched kind, or "none".</summary>
    public string Kind = FaultKind.None;
    /// <summary>How many requests it hits; -1 = every request until it is switched off.</summary>
    public int Count = -1;
    /// <summary>The error code of the "code" kind (2, a server error, unless given).</summary>
    public int Code = 2;
    /// <summary>The envelope's gold_need and ruby_need on a "code" answer.</summary>
    public int GoldNeed, RubyNeed;
    /// <summary>The wait of the "delay" kind, past the client's 15 s time-out unless given.</summary>
    public int DelayMs = 16000;
    /// <summary>The share of requests (0 to 1) that get a random kind; 0 = no mix.</summary>
    public double Rate;
    public int Seed;

    internal FaultSettings Copy() => (FaultSettings)MemberwiseClone();
}

/// <summary>
/// The faults in force. Every game request takes one decision from <see cref="Pick"/>: the switched kind while its
/// count lasts, else a draw of the seeded mix. Thread-safe; the draws follow the order requests arrive in.
/// </summary>
public sealed class FaultSwitch
{
    private readonly object m_Gate = new();
    private FaultSettings m_Settings = new();
    private Random m_Mix = new(0);
    private readonly Dictionary<string, int> m_Counts = new(StringComparer.Ordinal);

    public FaultSwitch(FaultSettings start) => Set(start);

    /// <summary>Replaces the whole setting (and restarts the mix's random sequence from its seed).</summary>
    public void Set(FaultSettings settings)
    {
        lock (m_Gate)
        {
            m_Settings = settings.Copy();
            m_Mix = new Random(settings.Seed);
        }
    }

    /// <summary>The decision for one request: a kind, or null for a plain answer. Consumes one of a counted kind.</summary>
    public Fault? Pick()
    {
        lock (m_Gate)
        {
            var s = m_Settings;
            string? kind = null;
            if (s.Kind != FaultKind.None && s.Count != 0)
            {
                kind = s.Kind;
                if (s.Count > 0) s.Count--;
            }
            else if (s.Rate > 0 && m_Mix.NextDouble() < s.Rate)
                kind = FaultKind.All[m_Mix.Next(FaultKind.All.Length)];
            if (kind is null) return null;
            m_Counts[kind] = m_Counts.GetValueOrDefault(kind) + 1;
            return new Fault(kind, s.Code, s.GoldNeed, s.RubyNeed, s.DelayMs);
        }
    }

    /// <summary>The setting in force and the faults dealt so far, as the control path shows them.</summary>
    public JsonObject Describe()
    {
        lock (m_Gate)
        {
            var dealt = new JsonObject();
            foreach (var k in FaultKind.All) dealt[k] = m_Counts.GetValueOrDefault(k);
            return new JsonObject
            {
                ["kind"] = m_Settings.Kind,
                ["count"] = m_Settings.Count,
                ["code"] = m_Settings.Code,
                ["gold_need"] = m_Settings.GoldNeed,
                ["ruby_need"] = m_Settings.RubyNeed,
                ["delay_ms"] = m_Settings.DelayMs,
                ["rate"] = m_Settings.Rate,
                ["seed"] = m_Settings.Seed,
                ["dealt"] = dealt,
            };
        }
    }

    /// <summary>Reads a setting from the control path's JSON: every key is optional and starts from the defaults.</summary>
    public static FaultSettings FromJson(JsonObject json)
    {
        var s = new FaultSettings();
        if (json["kind"] is JsonNode k)
        {
            string kind = k.GetValue<string>();
            if (!FaultKind.IsKind(kind)) throw new FormatException($"unknown fault \"{kind}\" ({FaultKind.List}, none)");
            s.Kind = kind;
        }
        if (json["count"] is JsonNode c) s.Count = c.GetValue<int>();
        if (json["code"] is JsonNode code) s.Code = code.GetValue<int>();
        if (json["gold_need"] is JsonNode g) s.GoldNeed = g.GetValue<int>();
        if (json["ruby_need"] is JsonNode r) s.RubyNeed = r.GetValue<int>();
        if (json["delay_ms"] is JsonNode d) s.DelayMs = Math.Max(0, d.GetValue<int>());
        if (json["rate"] is JsonNode rate) s.Rate = Math.Clamp(rate.GetValue<double>(), 0, 1);
        if (json["seed"] is JsonNode seed) s.Seed = seed.GetValue<int>();
        if (s.Count < -1) s.Count = -1;
        return s;
    }
}

/// <summary>One request's fault.</summary>
public sealed record Fault(string Kind, int Code, int GoldNeed, int RubyNeed, int DelayMs);
