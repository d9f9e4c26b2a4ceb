namespace Engine;

/// <summary>
/// A picture (or a plain colour) laid over a camera's whole view at an opacity, above everything that camera
/// draws: the ink thrown over the screen. It draws on <see cref="targetCamera"/>, else the camera on its own
/// object, else the main camera. Opacity 0 draws nothing.
/// </summary>
public sealed class ScreenOverlay : Behaviour
{
    private static readonly List<ScreenOverlay> s_All = new();

    public Texture2D? texture;
    public Sprite? sprite;
    public Color color = Color.white;
    /// <summary>0 (nothing) to 1 (the picture at its own alpha).</summary>
    public float opacity;
    public BlendMode blend = BlendMode.Alpha;
    public Camera? targetCamera;
    [NonSerialized] private Camera? m_OwnCamera;
    [NonSerialized] private bool m_LookedUp;

    internal static List<ScreenOverlay> All => s_All;
    internal static void ResetAll() => s_All.Clear();

    internal override void EngineOnEnable() { if (!s_All.Contains(this)) s_All.Add(this); }
    internal override void EngineOnDisable() => s_All.Remove(this);
    internal override void EngineOnDestroy() => s_All.Remove(this);

    /// <summary>The camera this overlay covers now.</summary>
    public Camera? camera
    {
        get
        {
            if (targetCamera is not null && !targetCamera.IsDestroyed) return targetCamera;
            if (!m_LookedUp) { m_OwnCamera = GetComponent<Camera>(); m_LookedUp = true; }
            if (m_OwnCamera is not null && !m_OwnCamera.IsDestroyed) return m_OwnCamera;
            return Camera.main;
        }
    }

    internal void SubmitFor(Camera cam, DrawList list)
    {
        float a = color.a * Math.Clamp(opacity, 0f, 1f);
        if (a <= 0f) return;
        var view = cam.viewRect;
        var quad = new Matrix3x2(view.width, 0f, 0f, view.height, view.x, view.y);
        Texture2D tex;
        Rect src;
        if (sprite is not null) { tex = sprite.texture; src = sprite.rect; }
        else if (texture is not null) { tex = texture; src = new Rect(0, 0, texture.width, texture.height); }
        else { tex = Texture2D.whiteTexture; src = new Rect(0, 0, 1, 1); }
        list.AddQuad(tex, src, quad, color.WithAlpha(a), short.MaxValue, short.MaxValue, blend);
    }
}
