using Engine.EventSystems;
using Engine.UI;

namespace Game.Combat.Input;

/// <summary>Which axes a stick reports.</summary>
public enum AxisOptions { Both = 0, Horizontal = 1, Vertical = 2 }

/// <summary>
/// An on-screen stick: a touch inside its area drags the handle within the background circle and gives a
/// normalised two-axis output (dead zone, axis restriction and snapping), with start and end callbacks, a hold flag,
/// dimming while held, show and hide of its images and a reset. On the desktop the move keys push the same output
/// (<see cref="SetExternalInput"/>), as a finger would.
/// </summary>
public class Joystick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Alpha of the images while the stick is held.</summary>
    public const float ACTIVE_ALPHA = 75f / 255f;
    /// <summary>How far the background may move from its rectangle's corner: the rectangle's size divided by this.</summary>
    public const float BACKGROUND_TRAVEL_DIVISOR = 1.85f;

    public Action? m_OnStart, m_OnEnd;
    public bool m_IsHolding;
    public bool m_ShowOnlyActive;
    public bool m_IsFloatingJoystick = true;
    public float handleRange = 1f;
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;
    public bool snapX, snapY;
    public RectTransform? baseRect, background, handle;
    [NonSerialized] public Image? m_ImgHandler, m_ImgBackground;
    [NonSerialized] public Color m_OriginColorHandler = Color.white, m_OriginColorBackground = Color.white;
    [NonSerialized] public Vector2 input;
    [NonSerialized] public Vector2 startPos;

    [NonSerialized] private bool m_Taken;
    [NonSerialized] private int m_PointerId = int.MinValue;
    [NonSerialized] private bool m_External;

    public float Horizontal => snapX ? SnapFloat(input.X, AxisOptions.Horizontal) : input.X;
    public float Vertical => snapY ? SnapFloat(input.Y, AxisOptions.Vertical) : input.Y;
    public Vector2 Direction => new(Horizontal, Vertical);

    public override void Awake()
    {
        baseRect ??= GetComponent<RectTransform>();
        TakeImages();
    }

    /// <summary>Takes the images of handle and background, their colours and the background's place (once, when the
    /// stick has its parts: a stick made in code gets them after its creation).</summary>
    private void TakeImages()
    {
        if (m_Taken || (background is null && handle is null)) return;
        m_Taken = true;
        m_ImgHandler = handle?.GetComponent<Image>();
        m_ImgBackground = background?.GetComponent<Image>();
        if (m_ImgHandler is not null) m_OriginColorHandler = m_ImgHandler.color;
        if (m_ImgBackground is not null) m_OriginColorBackground = m_ImgBackground.color;
        if (background is not null) startPos = background.anchoredPosition;
    }

    public override void Start()
    {
        TakeImages();
        if (GetComponentInParent<Canvas>() is null)
        {
            Debug.LogError("The Joystick is not placed inside a canvas");
            return;
        }
        if (background is not null)
        {
            var centre = new Vector2(0.5f, 0.5f);
            background.pivot = centre;
            if (handle is not null)
            {
                handle.anchorMin = handle.anchorMax = handle.pivot = centre;
                handle.anchoredPosition = Vector2.Zero;
            }
        }
    }

    // ---- touch ---------------------------------------------------------------------------------------------

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        TakeImages();
        m_PointerId = eventData.pointerId;
        m_External = false;
        OnDrag(eventData);
        m_OnStart?.Invoke();
        m_IsHolding = true;
        ActiveDisplay();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (background is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(background, eventData.position, eventData.pressEventCamera, out var local)) return;
        var half = background.rect.size * 0.5f;
        if (half.X <= 0f || half.Y <= 0f) return;
        // Local points are relative to the background's pivot, which sits at its centre.
        var v = new Vector2(local.X / half.X, local.Y / half.Y);
        SetInput(v, half);
        ActiveDisplay();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (m_PointerId != int.MinValue && eventData.pointerId != m_PointerId) return;
        Release(true);
    }

    /// <summary>
    /// The desktop's stand-in for a finger: a non-zero value holds the stick there (raising the start callback
    /// when it was not held), zero lets a stick held this way go. A real touch on the stick takes precedence.
    /// </summary>
    public void SetExternalInput(Vector2 value)
    {
        TakeImages();
        if (m_IsHolding && !m_External) return;
        if (value == Vector2.Zero)
        {
            if (m_External) Release(true);
            return;
        }
        if (!m_External)
        {
            m_External = true;
            m_OnStart?.Invoke();
            m_IsHolding = true;
            ActiveDisplay();
        }
        SetInput(value, background is not null ? background.rect.size * 0.5f : Vector2.One);
    }

    /// <summary>Input handling: axis restriction, dead zone, normalisation above 1, then the handle follows.</summary>
    protected virtual void SetInput(Vector2 v, Vector2 radius)
    {
        if (axisOptions == AxisOptions.Horizontal) v.Y = 0f;
        else if (axisOptions == AxisOptions.Vertical) v.X = 0f;
        float m = v.Length();
        if (m < deadZone || m == 0f) v = Vector2.Zero;
        else if (m > 1f) v /= m;
        input = v;
        if (handle is not null) handle.anchoredPosition = new Vector2(v.X * radius.X, v.Y * radius.Y) * handleRange;
    }

    /// <summary>Snapping: an axis reads −1, 0 or 1 by the 22.5° sectors of the input's angle.</summary>
    private float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f) return 0f;
        if (axisOptions != AxisOptions.Both) return value > 0f ? 1f : -1f;
        float angle = Vector2.Dot(Vector2.Normalize(input), Vector2.UnitY);
        angle = MathF.Acos(Math.Clamp(angle, -1f, 1f)) * Mathf.Rad2Deg;
        if (snapAxis == AxisOptions.Horizontal)
            return angle < 22.5f || angle > 157.5f ? 0f : value > 0f ? 1f : -1f;
        return angle > 67.5f && angle < 112.5f ? 0f : value > 0f ? 1f : -1f;
    }

    private void Release(bool raise)
    {
        TakeImages();
        input = Vector2.Zero;
        if (handle is not null) handle.anchoredPosition = Vector2.Zero;
        m_IsHolding = false;
        m_External = false;
        m_PointerId = int.MinValue;
        SetBackgroundPosition(startPos);
        if (!raise) return;
        m_OnEnd?.Invoke();
        InActiveDisplay();
        OnReleased();
    }

    /// <summary>A hook for the floating stick after a release.</summary>
    protected virtual void OnReleased()
    {
    }

    /// <summary>As a release, without the end callback and without restoring the colours.</summary>
    public void ResetControl() => Release(false);

    /// <summary>Places the background, clamped per axis between the stick rectangle's place and that plus its size / 1.85.</summary>
    public virtual void SetBackgroundPosition(Vector2 pos)
    {
        if (background is null) return;
        if (baseRect is not null)
        {
            var min = baseRect.anchoredPosition;
            var max = min + baseRect.sizeDelta / BACKGROUND_TRAVEL_DIVISOR;
            pos = new Vector2(Math.Clamp(pos.X, MathF.Min(min.X, max.X), MathF.Max(min.X, max.X)),
                Math.Clamp(pos.Y, MathF.Min(min.Y, max.Y), MathF.Max(min.Y, max.Y)));
        }
        background.anchoredPosition = pos;
    }

    // ---- display ---------------------------------------------------------------------------------------------

    public void ShowBackground()
    {
        if (m_ImgBackground is not null) m_ImgBackground.color = m_OriginColorBackground;
    }

    public void HideBackground()
    {
        if (m_ImgBackground is not null) m_ImgBackground.color = m_OriginColorBackground.WithAlpha(0f);
    }

    public void ShowHandler()
    {
        if (m_ImgHandler is not null) m_ImgHandler.color = m_OriginColorHandler;
    }

    public void HideHandler()
    {
        if (m_ImgHandler is not null) m_ImgHandler.color = m_OriginColorHandler.WithAlpha(0f);
    }

    /// <summary>Dimmed while held: both images keep their colour at alpha 75/255.</summary>
    public void ActiveDisplay()
    {
        if (m_ImgBackground is not null) m_ImgBackground.color = m_OriginColorBackground.WithAlpha(ACTIVE_ALPHA);
        if (m_ImgHandler is not null) m_ImgHandler.color = m_OriginColorHandler.WithAlpha(ACTIVE_ALPHA);
    }

    public void InActiveDisplay()
    {
        if (m_ImgBackground is not null) m_ImgBackground.color = m_OriginColorBackground;
        if (m_ImgHandler is not null) m_ImgHandler.color = m_OriginColorHandler;
    }
}

/// <summary>A stick that stays where it is placed.</summary>
public class FixedJoystick : Joystick
{
}

/// <summary>A stick whose background jumps to the touch point and, with <see cref="Joystick.m_ShowOnlyActive"/>, shows only while touched.</summary>
public class FloatingJoystick : Joystick
{
    public override void Start()
    {
        base.Start();
        if (m_ShowOnlyActive) HideBackground();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (m_IsFloatingJoystick && background is not null && baseRect is not null &&
            RectTransformUtility.ScreenPointToLocalPointInRectangle(baseRect, eventData.position, eventData.pressEventCamera, out var local))
        {
            // The background is anchored at the stick rectangle's lower-left corner: the touch measured from there.
            SetBackgroundPosition(local - baseRect.rect.min);
            ShowBackground();
        }
        base.OnPointerDown(eventData);
    }

    protected override void OnReleased()
    {
        if (m_ShowOnlyActive) HideBackground();
    }
}
