namespace Engine;

/// <summary>Reusable lists for traversals that may nest (callbacks can start new traversals).</summary>
internal static class Scratch<T>
{
    [ThreadStatic] private static Stack<List<T>>? t_Free;

    public static List<T> Rent()
    {
        var free = t_Free ??= new Stack<List<T>>();
        return free.Count > 0 ? free.Pop() : new List<T>(32);
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (t_Free ??= new Stack<List<T>>()).Push(list);
    }
}
