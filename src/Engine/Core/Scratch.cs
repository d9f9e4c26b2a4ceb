namespace Engine;

/// <summary>Reusable lists for traversals that may nest (callbacks can start new traversals).</summary>
internal static class Scratch<T>
{
#pragma warning disable IDE1006 // t_: one per thread
    [ThreadStatic] private static Stack<List<T>>? t_Free;
#pragma warning restore IDE1006

    /// <summary>Lists made with a thread's first one: traversals nest about as deep as a hierarchy (an interface tree
    /// switched off at a hero's death), so a first deep traversal mid-game makes none.</summary>
    private const int Stock = 16;

    public static List<T> Rent()
    {
        var free = t_Free ??= Stocked();
        return free.Count > 0 ? free.Pop() : new List<T>(32);
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (t_Free ??= Stocked()).Push(list);
    }

    private static Stack<List<T>> Stocked()
    {
        var free = new Stack<List<T>>(2 * Stock);
        for (int i = 0; i < Stock; i++) free.Push(new List<T>(32));
        return free;
    }
}
