namespace Engine;

/// <summary>
/// Finding an object in a list of children or roots by reference. The list is searched from both ends at once:
/// pools take back their most recent copy (the last child) and a scene tears down from its first root, so both
/// common cases end at once, and nothing calls the objects' own equality (which treats destroyed objects as null).
/// </summary>
internal static class RefList
{
    public static int IndexOf<T>(List<T> list, T item) where T : class
    {
        int i = 0, j = list.Count - 1;
        while (i <= j)
        {
            if (ReferenceEquals(list[j], item)) return j;
            if (ReferenceEquals(list[i], item)) return i;
            i++;
            j--;
        }
        return -1;
    }

    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        int i = IndexOf(list, item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
