namespace Engine;

/// <summary>Conversions between screen points (pixels from the bottom-left) and interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point as a point in the plane of <paramref name="rect"/>, in its local space.
    /// <paramref name="cam"/> is null for screen-space canvases (their world units are screen pixels).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var l = rect.InverseTransformPoint(world);
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        if (cam is null)
        {
            worldPoint = new Vector3(screenPoint, rect.position.Z);
            return true;
        }
        var w = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        worldPoint = new Vector3(w.X, w.Y, rect.position.Z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local)) return false;
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>A world point on screen: through the camera, or as it stands for screen-space canvases.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen rectangle (pixels from the bottom-left) that a rectangle covers.</summary>
    public static Rect GetScreenRect(RectTransform rect, Camera? cam = null)
    {
        var w = rect.GetWorldRect();
        if (cam is null) return w;
        var a = WorldToScreenPoint(cam, new Vector3(w.xMin, w.yMin, 0f));
        var b = WorldToScreenPoint(cam, new Vector3(w.xMax, w.yMax, 0f));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
