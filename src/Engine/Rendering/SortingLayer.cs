namespace Engine;

/// <summary>Named sorting layers in drawing order ("Default" is always there, first).</summary>
public static class SortingLayer
{
    private static readonly List<string> s_Layers = new() { "Default" };

    internal static void Reset()
    {
        s_Layers.Clear();
        s_Layers.Add("Default");
    }

    /// <summary>Adds a layer drawn above every layer so far; answers its id (its position).</summary>
    public static int Define(string name)
    {
        int i = s_Layers.IndexOf(name);
        if (i >= 0) return i;
        s_Layers.Add(name);
        return s_Layers.Count - 1;
    }

    /// <summary>The id of a layer, or 0 ("Default") for an unknown name.</summary>
    public static int NameToID(string name)
    {
        int i = s_Layers.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    public static string IDToName(int id) => (uint)id < (uint)s_Layers.Count ? s_Layers[id] : "Default";

    public static IReadOnlyList<string> layers => s_Layers;
}
