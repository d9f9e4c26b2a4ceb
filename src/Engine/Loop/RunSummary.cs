namespace Engine;

/// <summary>The counters a scene reports when the host exits, printed as "key=value" pairs after "frames=".</summary>
public static class RunSummary
{
    // Room for every key a run reports, so a key first set mid-run (a first death, a first revive) grows nothing.
    private const int Room = 64;
    private static readonly List<(string key, string value)> s_Items = new(Room);
    private static readonly Dictionary<string, long> s_Counters = new(Room, StringComparer.Ordinal);

    public static void Clear()
    {
        s_Items.Clear();
        s_Counters.Clear();
    }

    public static void Set(string key, string value)
    {
        for (int i = 0; i < s_Items.Count; i++)
            if (s_Items[i].key == key) { s_Items[i] = (key, value); return; }
        s_Items.Add((key, value));
    }

    /// <summary>Sets a counter (cheap enough for every frame: no text is made until the summary is printed).</summary>
    public static void Set(string key, long value)
    {
        if (!s_Counters.ContainsKey(key)) Set(key, "");
        s_Counters[key] = value;
    }

    public static void Add(string key, long delta = 1)
    {
        s_Counters.TryGetValue(key, out long v);
        Set(key, v + delta);
    }

    public static long Get(string key) => s_Counters.TryGetValue(key, out var v) ? v : 0;

    public static string Format(int frames)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("frames=").Append(frames);
        foreach (var (k, v) in s_Items)
        {
            sb.Append(' ').Append(k).Append('=');
            sb.Append(s_Counters.TryGetValue(k, out var c) ? c.ToString(System.Globalization.CultureInfo.InvariantCulture) : v);
        }
        return sb.ToString();
    }
}
