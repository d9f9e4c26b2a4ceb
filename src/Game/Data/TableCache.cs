namespace Game.Data;

/// <summary>
/// The in-memory copy of one table, in table order, loaded from the database on first use (main thread). Lookups by
/// a key go through indexes built once per table load (the first row in table order wins), so a cached lookup
/// allocates nothing.
/// </summary>
internal static class TableCache<T> where T : class
{
    private static List<T>? s_Rows;
    private static int s_Generation = -1;
    private static readonly Dictionary<string, Dictionary<string, T>> s_Indexes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Dictionary<string, List<T>>> s_Groups = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Dictionary<long, T>> s_IntIndexes = new(StringComparer.Ordinal);

    static TableCache() => TableCaches.Register(Clear);

    /// <summary>The cached rows (the list itself: callers must not change it).</summary>
    public static List<T> Rows
    {
        get
        {
            if (s_Rows is null || s_Generation != TableCaches.Generation)
            {
                // Before the database opens there is nothing to cache: answer an empty table and load on a later call.
                if (!DBService.getInstance().IsOpen) return new List<T>();
                s_Indexes.Clear();
                s_Groups.Clear();
                s_IntIndexes.Clear();
                s_Rows = DBService.getInstance().GetList<T>();
                s_Generation = TableCaches.Generation;
                TableCaches.OnLoaded(typeof(T), s_Rows);
            }
            return s_Rows;
        }
    }

    public static bool IsLoaded => s_Rows is not null && s_Generation == TableCaches.Generation;

    /// <summary>Replaces the cached table (the database was written by the caller).</summary>
    public static void Set(List<T> rows)
    {
        s_Indexes.Clear();
        s_Groups.Clear();
        s_IntIndexes.Clear();
        s_Rows = rows;
        s_Generation = TableCaches.Generation;
        TableCaches.OnLoaded(typeof(T), rows);
    }

    /// <summary>Indexes must be rebuilt after the cached rows changed in place.</summary>
    public static void Touch()
    {
        s_Indexes.Clear();
        s_Groups.Clear();
        s_IntIndexes.Clear();
    }

    public static void Clear()
    {
        s_Rows = null;
        s_Indexes.Clear();
        s_Groups.Clear();
        s_IntIndexes.Clear();
    }

    /// <summary>The first row whose key (by the named index) equals <paramref name="value"/>, or null.</summary>
    public static T? Find(string index, Func<T, string?> key, string? value)
    {
        if (value is null) return null;
        var rows = Rows;
        if (!s_Indexes.TryGetValue(index, out var map))
        {
            map = new Dictionary<string, T>(rows.Count, StringComparer.Ordinal);
            foreach (var r in rows)
            {
                string? k = key(r);
                if (k is not null) map.TryAdd(k, r);
            }
            s_Indexes[index] = map;
        }
        return map.TryGetValue(value, out var row) ? row : null;
    }

    /// <summary>The first row whose integer key (by the named index) equals <paramref name="value"/>, or null.</summary>
    public static T? FindInt(string index, Func<T, long> key, long value)
    {
        var rows = Rows;
        if (!s_IntIndexes.TryGetValue(index, out var map))
        {
            map = new Dictionary<long, T>(rows.Count);
            foreach (var r in rows) map.TryAdd(key(r), r);
            s_IntIndexes[index] = map;
        }
        return map.TryGetValue(value, out var row) ? row : null;
    }

    /// <summary>The rows whose key (by the named grouping) equals <paramref name="value"/>, in table order; a shared empty list when none.</summary>
    public static List<T> Group(string grouping, Func<T, string?> key, string? value)
    {
        var rows = Rows;
        if (!s_Groups.TryGetValue(grouping, out var map))
        {
            map = new Dictionary<string, List<T>>(StringComparer.Ordinal);
            foreach (var r in rows)
            {
                string k = key(r) ?? "";
                if (!map.TryGetValue(k, out var list)) map[k] = list = new List<T>();
                list.Add(r);
            }
            s_Groups[grouping] = map;
        }
        return value is not null && map.TryGetValue(value, out var found) ? found : Empty;
    }

    private static readonly List<T> Empty = new();
}

/// <summary>Shared state of all table caches.</summary>
internal static class TableCaches
{
    private static readonly List<Action> s_Clears = new();

    /// <summary>Raised to make every cache load again.</summary>
    public static int Generation { get; private set; }

    /// <summary>Called when a table was loaded or replaced (the hero cache links skills to heroes).</summary>
    public static event Action<Type, object>? Loaded;

    public static void Register(Action clear)
    {
        lock (s_Clears) s_Clears.Add(clear);
    }

    public static void ClearAll()
    {
        Generation++;
        lock (s_Clears)
            foreach (var c in s_Clears) c();
    }

    internal static void OnLoaded(Type type, object rows) => Loaded?.Invoke(type, rows);
}
