namespace Engine;

/// <summary>
/// An orthographic camera: it shows a box of 2 × <see cref="orthographicSize"/> world units in height, centred on
/// its position, over its viewport rectangle of the screen. Cameras draw in ascending <see cref="depth"/>.
/// Screen points are in pixels from the bottom-left; viewport points run 0..1.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> s_All = new();

    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public float depth;
    public int cullingMask = ~0;
    /// <summary>Viewport on the screen, normalised (0,0 bottom-left to 1,1).</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    internal static void ResetAll() => s_All.Clear();

    internal override void EngineOnEnable()
    {
        if (!s_All.Contains(this)) s_All.Add(this);
    }

    internal override void EngineOnDisable() => s_All.Remove(this);
    internal override void EngineOnDestroy() => s_All.Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in s_All)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static Camera[] allCameras => s_All.FindAll(c => c.isActiveAndEnabled).ToArray();
    internal static List<Camera> Enabled => s_All;

    public int pixelWidth => Math.Max(1, (int)MathF.Round(Screen.width * rect.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(Screen.height * rect.height));
    public Rect pixelRect => new(Screen.width * rect.x, Screen.height * rect.y, pixelWidth, pixelHeight);
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>Half of the visible width in world units.</summary>
    public float halfWidth => orthographicSize * aspect;

    /// <summary>The world rectangle this camera shows.</summary>
    public Rect viewRect
    {
        get
        {
            var p = transform.position;
            float hw = halfWidth, hh = orthographicSize;
            return new Rect(p.X - hw, p.Y - hh, hw * 2f, hh * 2f);
        }
    }

    /// <summary>Whether world bounds meet this camera's view (the test culling uses; edges count as inside).</summary>
    public bool IsVisible(in Bounds bounds) => Renderer.Overlaps(bounds, viewRect);

    /// <summary>Whether a world point lies in this camera's view (edges included).</summary>
    public bool IsVisible(Vector3 world)
    {
        var v = viewRect;
        return world.X >= v.xMin && world.X <= v.xMax && world.Y >= v.yMin && world.Y <= v.yMax;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = transform.position;
        return new Vector3(
            (world.X - p.X) / (2f * halfWidth) + 0.5f,
            (world.Y - p.Y) / (2f * orthographicSize) + 0.5f,
            world.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 vp)
    {
        var p = transform.position;
        return new Vector3(
            p.X + (vp.X - 0.5f) * 2f * halfWidth,
            p.Y + (vp.Y - 0.5f) * 2f * orthographicSize,
            p.Z + vp.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var pr = pixelRect;
        return new Vector3(pr.x + v.X * pr.width, pr.y + v.Y * pr.height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pr = pixelRect;
        return new Vector3((screen.X - pr.x) / pr.width, (screen.Y - pr.y) / pr.height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 vp)
    {
        var pr = pixelRect;
        return new Vector3(pr.x + vp.X * pr.width, pr.y + vp.Y * pr.height, vp.Z);
    }

    /// <summary>World (x, y) → target pixels from the top-left of the screen.</summary>
    public Matrix3x2 WorldToPixels
    {
        get
        {
            var p = transform.position;
            var pr = pixelRect;
            float sx = pr.width / (2f * halfWidth);
            float sy = pr.height / (2f * orthographicSize);
            float top = Screen.height - (pr.y + pr.height);
            // x' = (x - px) * sx + pr.x + w/2 ; y' = top + h/2 - (y - py) * sy
            return new Matrix3x2(sx, 0f, 0f, -sy, pr.x + pr.width * 0.5f - p.X * sx, top + pr.height * 0.5f + p.Y * sy);
        }
    }
}
