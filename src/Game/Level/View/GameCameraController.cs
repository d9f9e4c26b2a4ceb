using System.Collections;

namespace Game.Level.View;

/// <summary>
/// Stand-in for the run camera (the level runtime's camera replaces it): follows a target smoothly inside the room's
/// bounds, shakes on request and tells whether a point is in view. It sits on the object of an orthographic camera.
/// </summary>
public sealed class GameCameraController : MonoBehaviour
{
    /// <summary>The shake in progress.</summary>
    [Serializable]
    public sealed class CamShake
    {
        public bool isShaking;
    }

    public CamShake m_CamShake = new();
    /// <summary>Height of the world area the camera shows (the camera's position is its centre).</summary>
    public float m_HeightToView = 14f;
    /// <summary>Where the camera looks relative to its target.</summary>
    public Vector2 m_Offset = new(0f, 2.2f);
    /// <summary>Fraction of the distance to the target closed per second (frame-rate independent).</summary>
    public float m_Smooth = 6f;
    /// <summary>The room's extent; the view stays inside it.</summary>
    public Rect m_Bounds = new(-1000f, -1000f, 2000f, 2000f);
    public Transform? m_Target;

    private Camera? m_Camera;
    private Vector2 m_Shake;
    private Vector2 m_Look;

    public override void Awake()
    {
        m_Camera = GetComponent<Camera>();
        if (m_Camera is not null) m_Camera.orthographicSize = m_HeightToView * 0.5f;
        m_Look = new Vector2(transform.position.X, transform.position.Y);
    }

    public void StartFollow(Transform? target)
    {
        m_Target = target;
        if (target is not null) m_Look = Clamp(new Vector2(target.position.X, target.position.Y) + m_Offset);
        Place();
    }

    public void StopFollow() => m_Target = null;

    /// <summary>The framing settings handed over by zones (the stand-in keeps its own view height and smoothing).</summary>
    [NonSerialized] public Game.Level.Room.CameraProperty m_CurProps = new();
    public bool m_CanMoveBack = true, m_ShowWall, m_IsLock;
    /// <summary>The least position the view's centre keeps to.</summary>
    public Vector2 m_MinPos = new(-1000f, -1000f);

    public void SetCameraProperties(Game.Level.Room.CameraProperty props, bool immediate) => m_CurProps = props;

    public void SetupCameraProps()
    {
    }

    public void SetCanMoveBack(bool canMoveBack) => m_CanMoveBack = canMoveBack;

    public void ShowWall(bool show)
    {
        m_ShowWall = show;
        m_IsLock = show;
    }

    public void StopLock()
    {
        m_IsLock = false;
        m_ShowWall = false;
    }

    /// <summary>The view's height for a view <paramref name="width"/> wide at the screen's aspect.</summary>
    public float CalcCamHeight(float width) => m_Camera is null || m_Camera.aspect <= 0f ? width * 9f / 16f : width / m_Camera.aspect;

    public override void LateUpdate()
    {
        if (m_Target is not null && !m_Target.IsDestroyed)
        {
            var want = Clamp(new Vector2(m_Target.position.X, m_Target.position.Y) + m_Offset);
            float k = 1f - MathF.Exp(-m_Smooth * Time.unscaledDeltaTime);
            m_Look = Vector2.Lerp(m_Look, want, k);
        }
        Place();
    }

    private void Place() => transform.position = new Vector3(m_Look + m_Shake, transform.position.Z);

    private Vector2 Clamp(Vector2 p)
    {
        float halfH = m_HeightToView * 0.5f;
        float halfW = m_Camera is null ? halfH : halfH * m_Camera.aspect;
        float minX = m_Bounds.xMin + halfW, maxX = m_Bounds.xMax - halfW;
        float minY = m_Bounds.yMin + halfH, maxY = m_Bounds.yMax - halfH;
        p.X = minX > maxX ? m_Bounds.center.X : Math.Clamp(p.X, minX, maxX);
        p.Y = minY > maxY ? m_Bounds.center.Y : Math.Clamp(p.Y, minY, maxY);
        return p;
    }

    /// <summary>Shakes the view <paramref name="shakes"/> times by up to <paramref name="intensity"/> units, <paramref name="speed"/> shakes a tenth of a second.</summary>
    public void ShakeCam(float intensity, int shakes, float speed)
    {
        if (m_CamShake.isShaking) return;
        StartCoroutine(IShake(intensity, Math.Max(1, shakes), Math.Max(0.1f, speed)));
    }

    private IEnumerator IShake(float intensity, int shakes, float speed)
    {
        m_CamShake.isShaking = true;
        float period = 0.1f / speed;
        for (int i = 0; i < shakes; i++)
        {
            float fade = 1f - (float)i / shakes;
            float a = Random.Range(0f, MathF.Tau);
            m_Shake = new Vector2(MathF.Cos(a), MathF.Sin(a)) * intensity * fade;
            yield return new WaitForSeconds(period);
        }
        m_Shake = Vector2.Zero;
        m_CamShake.isShaking = false;
    }

    /// <summary>Whether the point lies in the camera's view.</summary>
    public bool CheckPointInsideCamera(Vector3 pos) => CheckPointInsideCamera(pos, 0f);

    /// <summary>Whether the point lies in the view shrunk by <paramref name="disOffset"/> units on every side.</summary>
    public bool CheckPointInsideCamera(Vector3 pos, float disOffset)
    {
        float halfH = m_HeightToView * 0.5f - disOffset;
        float halfW = (m_Camera is null ? m_HeightToView * 0.5f : m_HeightToView * 0.5f * m_Camera.aspect) - disOffset;
        var c = transform.position;
        return MathF.Abs(pos.X - c.X) <= halfW && MathF.Abs(pos.Y - c.Y) <= halfH;
    }
}
