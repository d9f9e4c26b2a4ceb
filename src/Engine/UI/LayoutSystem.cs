/*
 * Flattens the active objects into one list, parents ahead of children, and walks it backwards to
 * measure and forwards to place. Run starts from the root canvases and RunTree from a single
 * rectangle; both refill the same static list, so one run must end before another begins.
 */
namespace Engine.UI;

/// <summary>The layout passes: sizes measured children-first, then set parents-first, width before height.</summary>
internal static class LayoutSystem
{
    private static readonly List<Component> s_Elements = new(256);

    public static void Run(IReadOnlyList<Canvas> canvases)
    {
        s_Elements.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // Nested canvases are not started here, since the recursion from their root reaches
            // them.
            if (c.isActiveAndEnabled && c.isRootCanvas) Collect(c.transform);
        }
        Passes();
    }

    public static void RunTree(RectTransform root)
    {
        s_Elements.Clear();
        Collect(root);
        Passes();
    }

    private static void Collect(Transform t)
    {
        var go = t.m_GameObject;
        if (!go.m_ActiveInHierarchy) return;
        if (t is RectTransform rt) rt.Validate();
        var comps = go.m_Components;
        // A fitter sizes its own rectangle before a group on the same object places the children.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Behaviour { isActiveAndEnabled: false }) continue;
                // Pass 0 keeps only fitters and pass 1 only the rest.
                if ((c is ContentSizeFitter) != (pass == 0)) continue;
                if (c is ILayoutElement or ILayoutController) s_Elements.Add(c);
            }
        for (int i = 0; i < t.m_Children.Count; i++) Collect(t.m_Children[i]);
    }

    /// <summary>
    /// For a parent P and child C the list is P, C: measuring visits C then P, placing visits P
    /// then C. Widths are set before heights are measured, so a height may depend on the final
    /// width, as with wrapped text.
    /// </summary>
    private static void Passes()
    {
        var list = s_Elements;
        for (int i = list.Count - 1; i >= 0; i--) if (list[i] is ILayoutElement e) Safe(e, 0);
        for (int i = 0; i < list.Count; i++) if (list[i] is ILayoutController c) Safe(c, 0);
        for (int i = list.Count - 1; i >= 0; i--) if (list[i] is ILayoutElement e) Safe(e, 1);
        for (int i = 0; i < list.Count; i++) if (list[i] is ILayoutController c) Safe(c, 1);
        list.Clear();
    }

    /// <summary>
    /// An exception is logged and swallowed per element, so one failing component does not stop
    /// layout for the others.
    /// </summary>
    private static void Safe(ILayoutElement e, int axis)
    {
        try { if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical(); }
        catch (Exception ex) { Debug.LogException(ex); }
    }

    private static void Safe(ILayoutController c, int axis)
    {
        try { if (axis == 0) c.SetLayoutHorizontal(); else c.SetLayoutVertical(); }
        catch (Exception ex) { Debug.LogException(ex); }
    }
}
