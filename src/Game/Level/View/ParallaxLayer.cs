namespace Game.Level.View;

/// <summary>
/// A background layer that follows a fraction of the camera's movement: 0 stays with the world, 1 stays on the
/// screen. With <see cref="m_FillView"/> it also stretches its sprite over the camera's whole view (the sky).
/// </summary>
public sealed class ParallaxLayer : MonoBehaviour
{
    public float m_FactorX, m_FactorY;
    /// <summary>Where the layer stands while the camera is at <see cref="m_CameraOrigin"/>.</summary>
    public Vector2 m_Origin, m_CameraOrigin;
    public bool m_FillView;
    /// <summary>The camera followed; the main camera when not set.</summary>
    public Camera? m_Camera;
    [NonSerialized] private SpriteRenderer? m_Sprite;

    public override void Awake() => m_Sprite = GetComponent<SpriteRenderer>();

    public override void LateUpdate()
    {
        if (m_Camera is null || m_Camera.IsDestroyed)
        {
            m_Camera = Camera.main;
            if (m_Camera is null) return;
        }
        var cam = m_Camera.transform.position;
        var p = transform.position;
        float x = m_Origin.X + (cam.X - m_CameraOrigin.X) * m_FactorX;
        float y = m_Origin.Y + (cam.Y - m_CameraOrigin.Y) * m_FactorY;
        if (x != p.X || y != p.Y) transform.position = new Vector3(x, y, p.Z);
        if (!m_FillView || m_Sprite?.sprite is not { } s) return;
        // A little larger than the view so a shake never shows its edge.
        float h = m_Camera.orthographicSize * 2.2f, w = h * m_Camera.aspect;
        var scale = new Vector3(w / s.size.X, h / s.size.Y, 1f);
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
