/*
 * Answers size queries by scanning the components of one object, without measuring anything
 * itself. The results are therefore only as fresh as the last calculate pass, which LayoutSystem
 * runs children-first so that a parent can query its children.
 */
namespace Engine.UI;

/// <summary>Reads the layout sizes of a rectangle from its elements (highest priority with an opinion wins).</summary>
public static class LayoutUtility
{
    private enum Prop { MinW, PrefW, FlexW, MinH, PrefH, FlexH }

    public static float GetMinWidth(RectTransform rect) => Get(rect, Prop.MinW, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Prop.MinH, 0f);
    /// <summary>
    /// Preferred size is never below the minimum: a minimum of 80 with a preferred size of 50 gives
    /// 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, Prop.PrefW, 0f));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, Prop.PrefH, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Prop.FlexW, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Prop.FlexH, 0f);

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>
    /// Keeps the value of the highest priority seen so far, and the larger one on a tie. Values of
    /// 120 at priority 0, then 50 and 70 at priority 1, give 70. The fallback is returned when no
    /// element has an opinion.
    /// </summary>
    private static float Get(RectTransform rect, Prop prop, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var comps = rect.gameObject.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
            if (e is LayoutElement { ignoreLayout: true }) continue;
            float v = prop switch
            {
                Prop.MinW => e.minWidth,
                Prop.PrefW => e.preferredWidth,
                Prop.FlexW => e.flexibleWidth,
                Prop.MinH => e.minHeight,
                Prop.PrefH => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            // This check comes before the priority test so that an unset value cannot shut out a
            // lower-priority element that has one.
            if (v < 0f) continue;
            int pr = e.layoutPriority;
            if (pr > bestPriority) { best = v; bestPriority = pr; }
            else if (pr == bestPriority && v > best) best = v;
        }
        return best;
    }
}
