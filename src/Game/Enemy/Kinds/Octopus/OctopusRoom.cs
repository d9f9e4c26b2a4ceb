using Game.Combat;
using Game.Level.View;

namespace Game.Enemy.Kinds.Octopus;

/// <summary>
/// The octopus boss's room object "MyCameraController": it rides with the run's camera, and its children 1 and 2 are
/// the view's left and right limit points, between which the tentacles rise. A room without one uses the run's
/// camera rig, whose children 1 and 2 are its left and right view walls. The clouds splash their ink on the camera
/// above it.
/// </summary>
public static class OctopusRoom
{
    public const string NAME = "MyCameraController";
    /// <summary>How far inside the view's edges the limit points stand.</summary>
    public const float INSET = 2.5f;

    /// <summary>The object with the two limit points under <paramref name="camera"/>, at the view's edges less the inset.</summary>
    public static GameObject Build(GameCameraController camera)
    {
        var go = new GameObject(NAME);
        go.transform.SetParent(camera.transform, false);
        float half = MathF.Max(1f, camera.m_WidthToView * 0.5f - INSET);
        go.AddChild("Anchor");
        go.AddChild("LimitLeft", new Vector3(-half, 0f, 0f));
        go.AddChild("LimitRight", new Vector3(half, 0f, 0f));
        return go;
    }

    /// <summary>The room's limit object, else the run's camera rig (null without either).</summary>
    public static Transform? Find()
    {
#pragma warning disable RS0030 // looked up once by each boss and each cloud object at its set-up, and kept
        if (GameObject.Find(NAME) is { } go) return go.transform;
#pragma warning restore RS0030
        return InGameManager.getInstance().m_Cam is { IsDestroyed: false } cam ? cam.transform : null;
    }

    /// <summary>The world positions of children 1 and 2 of the limit object <paramref name="t"/>; false without one.</summary>
    public static bool Limits(Transform? t, out Vector2 left, out Vector2 right)
    {
        left = right = Vector2.Zero;
        if (t is null || t.childCount < 3) return false;
        var a = t.GetChild(1).position;
        var b = t.GetChild(2).position;
        left = new Vector2(a.X, a.Y);
        right = new Vector2(b.X, b.Y);
        return true;
    }

    /// <summary>The camera whose overlay takes the ink: the one carrying the limit object, else the run's.</summary>
    public static GameCameraController? Camera()
    {
#pragma warning disable RS0030 // looked up once per cloud object, at its first activation, and kept
        if (GameObject.Find(NAME) is { } go && go.GetComponentInParent<GameCameraController>() is { } own) return own;
#pragma warning restore RS0030
        return InGameManager.getInstance().m_Cam is { IsDestroyed: false } cam ? cam : null;
    }
}
