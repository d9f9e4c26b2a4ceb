using Engine.EventSystems;

namespace Game.Testing;

/// <summary>
/// A widget the developer drags about its parent; dropped, it slides to the nearest edge of the parent (0.25 s of real
/// time, whatever the time scale, so also while the game is paused). A click without a drag calls <see cref="m_OnClick"/>.
/// </summary>
public sealed class DragableUI : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>How much of the slide one second of real time covers (4: a slide lasts 0.25 s).</summary>
    public const float SLIDE_SPEED = 4f;

    public Action? m_OnClick;
    [NonSerialized] public RectTransform? popupTransform, canvasTR;
    public Vector2 halfSize;
    public CanvasGroup? canvasGroup;
    public bool isPopupBeingDragged;
    public Vector2 normalizedPosition;
    /// <summary>The running slide: its start, its target and how far along it is (0–1); none when not sliding.</summary>
    [NonSerialized] public (Vector2 from, Vector2 to, float t)? moveToPosCoroutine;

    public override void Awake()
    {
        popupTransform = transform as RectTransform;
        canvasTR = transform.parent as RectTransform;
        if (popupTransform is null) return;
        halfSize = popupTransform.rect.size * 0.5f;
        var p = popupTransform.anchoredPosition;
        normalizedPosition = p.LengthSquared() > 0f ? Vector2.Normalize(p) : new Vector2(0.5f, 0f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isPopupBeingDragged = true;
        moveToPosCoroutine = null;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (popupTransform is null || canvasTR is null) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasTR, eventData.position, eventData.pressEventCamera, out var local))
            popupTransform.anchoredPosition = local;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isPopupBeingDragged = false;
        UpdatePosition(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isPopupBeingDragged) m_OnClick?.Invoke();
    }

    /// <summary>
    /// Where a widget of half size <paramref name="half"/> at <paramref name="pos"/> (from the parent's centre) goes in
    /// a parent of <paramref name="size"/>: onto the nearest edge, held inside along it.
    /// </summary>
    public static Vector2 EdgeOf(Vector2 pos, Vector2 size, Vector2 half)
    {
        float w = size.X, h = size.Y, x = pos.X, y = pos.Y;
        float left = w * 0.5f + x, right = w * 0.5f - x, bottom = h * 0.5f + y, top = h * 0.5f - y;
        float clampY(float v) => Math.Clamp(v, half.Y - h * 0.5f, Math.Max(half.Y - h * 0.5f, h * 0.5f - half.Y));
        float clampX(float v) => Math.Clamp(v, half.X - w * 0.5f, Math.Max(half.X - w * 0.5f, w * 0.5f - half.X));
        if (Math.Min(left, right) < Math.Min(bottom, top))
            return new Vector2(left < right ? half.X - w * 0.5f : w * 0.5f - half.X, clampY(y));
        return new Vector2(clampX(x), bottom < top ? half.Y - h * 0.5f : h * 0.5f - half.Y);
    }

    /// <summary>The widget goes to its edge: at once (from its stored place) or by a slide (from where it is now).</summary>
    public void UpdatePosition(bool immediately)
    {
        if (popupTransform is null || canvasTR is null) return;
        var size = canvasTR.rect.size;
        var pos = immediately ? normalizedPosition * size : popupTransform.anchoredPosition;
        var target = EdgeOf(pos, size, halfSize);
        normalizedPosition = new Vector2(size.X > 0f ? target.X / size.X : 0f, size.Y > 0f ? target.Y / size.Y : 0f);
        moveToPosCoroutine = null;
        if (immediately) popupTransform.anchoredPosition = target;
        else MoveToPosAnimation(target);
    }

    /// <summary>Starts the slide to <paramref name="target"/>.</summary>
    public void MoveToPosAnimation(Vector2 target)
    {
        if (popupTransform is null) return;
        moveToPosCoroutine = (popupTransform.anchoredPosition, target, 0f);
    }

    public override void Update()
    {
        if (moveToPosCoroutine is not { } slide || popupTransform is null) return;
        float t = Math.Min(1f, slide.t + SLIDE_SPEED * Time.unscaledDeltaTime);
        popupTransform.anchoredPosition = Vector2.Lerp(slide.from, slide.to, t);
        moveToPosCoroutine = t >= 1f ? null : (slide.from, slide.to, t);
    }
}
