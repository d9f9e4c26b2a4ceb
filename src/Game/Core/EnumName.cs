namespace Game.Core;

/// <summary>Member names of an enumeration, made once per value, so asking for a name in play allocates nothing.</summary>
public static class EnumName<T> where T : struct, Enum
{
    private static readonly Dictionary<T, string> s_Names = new();

    public static string Of(T value)
    {
        lock (s_Names)
        {
            if (!s_Names.TryGetValue(value, out var name))
            {
                name = value.ToString();
                s_Names[value] = name;
            }
            return name;
        }
    }
}
