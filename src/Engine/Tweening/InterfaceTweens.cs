using Engine.UI;

namespace Engine;

/// <summary>
/// Ready-made tweens of the interface and of lines, on the generic tween core (static getters and setters, so
/// starting one allocates nothing). Each one's target is the component it changes: <c>Tweens.Kill(image)</c> stops
/// it and it dies quietly with its object. Like every tween they read their start value when they start.
/// </summary>
public static class InterfaceTweens
{
    // ---- graphics (images, labels, skeletons on a canvas) ------------------------------------------

    /// <summary>Fades a graphic's colour alpha (an <see cref="Image"/>, a <see cref="Text"/> …).</summary>
    public static Tweener TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.To(g, static x => x.color.a, static (x, a) => x.color = x.color.WithAlpha(a), endAlpha, duration);

    public static Tweener TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(g, static x => x.color, static (x, c) => x.color = c, end, duration);

    /// <summary>Fades everything under a canvas group.</summary>
    public static Tweener TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, static x => x.alpha, static (x, a) => x.alpha = a, endAlpha, duration);

    // ---- rectangles --------------------------------------------------------------------------------

    public static Tweener TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, static x => x.anchoredPosition, static (x, p) => x.anchoredPosition = p, end, duration);

    /// <summary>Moves the anchored position along x only (y stays free for other motion).</summary>
    public static Tweener TweenAnchorPosX(this RectTransform rt, float endX, float duration) =>
        Tweens.To(rt, static x => x.anchoredPosition.X, static (x, v) => x.anchoredPosition = new Vector2(v, x.anchoredPosition.Y), endX, duration);

    /// <summary>Moves the anchored position along y only (x stays free for other motion).</summary>
    public static Tweener TweenAnchorPosY(this RectTransform rt, float endY, float duration) =>
        Tweens.To(rt, static x => x.anchoredPosition.Y, static (x, v) => x.anchoredPosition = new Vector2(x.anchoredPosition.X, v), endY, duration);

    public static Tweener TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, static x => x.sizeDelta, static (x, s) => x.sizeDelta = s, end, duration);

    // ---- lines -------------------------------------------------------------------------------------

    /// <summary>Sets the line's start and end colours to <paramref name="from"/> now and tweens them together to
    /// <paramref name="to"/> (an aiming line that fades in along its length).</summary>
    public static Tweener TweenColor(this LineRenderer line, ColorPair from, ColorPair to, float duration)
    {
        line.startColor = from.start;
        line.endColor = from.end;
        return Tweens.To(line, static x => new ColorPair(x.startColor, x.endColor),
            static (x, p) => { x.startColor = p.start; x.endColor = p.end; }, to, duration);
    }
}
