namespace Engine;

/// <summary>Reusable lists for traversals that may nest (callbacks can start new traversals).</summary>
internal static class Scratch<T>
{
#pragma warning disable IDE1006 // t_: one per thread
    [ThreadStatic] private static Stack<List<T>>? t_Free;
#pragma warning restore IDE1006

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
