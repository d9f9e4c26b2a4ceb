/*
 * Walks object trees depth first through m_Children, or upward through m_Parent, to find or gather
 * components or transforms. The component searches count the starting object too, skip destroyed
 * components, and filter by active state unless includeInactive is set.
 */
namespace Engine;

internal static class Hierarchy
{
    public static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        var go = t.m_GameObject;
        // Templates keep m_ActiveInHierarchy false, so they are judged by m_ActiveSelf on the next
        // line instead. Either way an inactive object hides its whole subtree.
        if (!includeInactive && !go.m_ActiveInHierarchy && !go.m_IsTemplate) return null;
        if (!includeInactive && go.m_IsTemplate && !go.m_ActiveSelf) return null;
        var found = go.GetComponent<T>();
        if (found is not null) return found;
        for (int i = 0; i < t.m_Children.Count; i++)
        {
            var r = FindInChildren<T>(t.m_Children[i], includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, because the recursion shares one list; a caller that reuses a list
    /// must clear it first.
    /// </summary>
    public static void CollectInChildren<T>(Transform t, bool includeInactive, List<T> results) where T : class
    {
        var go = t.m_GameObject;
        bool active = go.m_IsTemplate ? go.m_ActiveSelf : go.m_ActiveInHierarchy;
        if (!includeInactive && !active) return;
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T c && !comps[i].m_Destroyed) results.Add(c);
        for (int i = 0; i < t.m_Children.Count; i++) CollectInChildren(t.m_Children[i], includeInactive, results);
    }

    public static T? FindInParent<T>(Transform t, bool includeInactive) where T : class
    {
        for (var p = t; p is not null; p = p.m_Parent)
        {
            var go = p.m_GameObject;
            // Skips only this level: an active ancestor further up can still match.
            if (!includeInactive && !go.m_IsTemplate && !go.m_ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Pre-order walk of a subtree into <paramref name="into"/>.</summary>
    public static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.m_Children.Count; i++) Collect(t.m_Children[i], into);
    }
}
