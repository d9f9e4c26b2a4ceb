using Game.Combat;
using Game.Core.Config;
using Game.Level.Room;

namespace Game.Level.View;

/// <summary>
/// The run's camera rig. It keeps a width W of the world in view whatever the screen's shape (the height H follows
/// the aspect), follows its target through <see cref="MyCamera2DFollow"/>, applies each zone's camera settings,
/// zooms in real time, holds the hero inside the view with invisible walls, shakes its camera child through
/// <see cref="CameraControl"/>, carries the camera box, answers whether points are on screen and throws the ink.
/// <see cref="CreateRig"/> builds the whole rig; added to a bare object it makes the parts it lacks.
/// </summary>
public sealed class GameCameraController : MonoBehaviour
{
    /// <summary>Real seconds between two zoom ticks.</summary>
    public const float ZOOM_TICK = 0.015f;
    /// <summary>Zoom speed (units of width per second) when a zone's settings are applied.</summary>
    public const float ZONE_ZOOM_SPEED = 5f;
    public const float WALL_THICKNESS = 1f;

    public Transform? m_TargetFollow;
    public MyCamera2DFollow m_CameraFollow = null!;
    public CameraControl m_CamShake = null!;
    public BoxCollider2D? m_WallLeft, m_WallRight, m_WallTop;
    public bool m_IsKeepWidth = true;
    /// <summary>W: world units of width in view.</summary>
    public float m_WidthToView = 20f;
    /// <summary>H: world units of height in view.</summary>
    public float m_HeightToView = 10f;
    public bool m_CanMoveBack = true;
    public float m_SpeedZoomCamera = 5f;
    /// <summary>The settings in force: always a private copy of what was handed in.</summary>
    public CameraProperty m_CamProps = new();
    /// <summary>Places the right wall at W × (value − 0.5) right of the centre.</summary>
    public float m_LimitMoveHorizontal = 1f;
    public ColliderDetector? m_CamBox;
    public ScreenOverlayEffect? _ScreenOverlayEffect;
    /// <summary>The camera that draws the view (on the shake axis of a built rig).</summary>
    public Camera? m_Camera;
    /// <summary>The room the view stays inside after each follow step (unbounded by default).</summary>
    public Rect m_Bounds = new(-100000f, -100000f, 200000f, 200000f);

    [NonSerialized] private bool m_Zooming;
    [NonSerialized] private float m_ZoomTarget, m_ZoomStep, m_ZoomClock;
    [NonSerialized] private int m_ZoomDirection;
    [NonSerialized] private int m_ScreenW, m_ScreenH;

    /// <summary>A zoom is running.</summary>
    public bool IsZooming => m_Zooming;

    /// <summary>
    /// Builds a complete rig: the controller and follow on the root, the camera (tagged "MainCamera") on the shake
    /// axis child, the three walls, the camera box and the ink overlay (clear until the first ink; with no
    /// <paramref name="ink"/> picture it draws nothing).
    /// </summary>
    public static GameCameraController CreateRig(string name = "CameraRig", float width = 40f, Sprite? ink = null)
    {
        var root = new GameObject(name);
        var axis = new GameObject("ShakeAxis") { tag = "MainCamera" };
        axis.transform.SetParent(root.transform, false);
        var cam = axis.AddComponent<Camera>();
        axis.AddComponent<CameraControl>().ShakeAxis = axis.transform;
        var ctl = root.AddComponent<GameCameraController>();
        ctl.m_Camera = cam;
        var overlay = axis.AddComponent<ScreenOverlayEffect>();
        overlay._BlendTexture = ink;
        overlay.m_Camera = cam;
        ctl._ScreenOverlayEffect = overlay;
        ctl.m_WidthToView = width;
        ctl.m_CamProps.m_CameraWidth = width;
        ctl.SetupCamera();
        return ctl;
    }

    public override void Awake()
    {
        m_Camera ??= GetComponentInChildren<Camera>(true);
        m_CameraFollow = GetComponent<MyCamera2DFollow>() ?? gameObject.AddComponent<MyCamera2DFollow>();
        var shake = GetComponentInChildren<CameraControl>(true);
        if (shake is null)
        {
            // The camera moves with the shake axis: the camera's own object when it is a child, else a new child.
            var axis = m_Camera is not null && !ReferenceEquals(m_Camera.gameObject, gameObject) ? m_Camera.gameObject : Child("ShakeAxis");
            shake = axis.AddComponent<CameraControl>();
            shake.ShakeAxis = axis.transform;
        }
        m_CamShake = shake;
        m_WallLeft ??= Wall("WallLeft", -1f);
        m_WallRight ??= Wall("WallRight", 1f);
        m_WallTop ??= Wall("WallTop", 0f);
        m_WallLeft.enabled = m_WallRight.enabled = m_WallTop.enabled = false;
        m_CamBox ??= GetComponentInChildren<ColliderDetector>(true) ?? NewCamBox();
    }

    public override void Start()
    {
        SetupCamera();
        SetCanMoveBack(m_CanMoveBack);
    }

    private GameObject Child(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        return go;
    }

    /// <summary>A solid wall that stops the hero: just outside the view's side (<paramref name="side"/> ±1) or above it (0).</summary>
    private BoxCollider2D Wall(string name, float side)
    {
        var go = Child(name);
        go.layer = LayerMask.NameToLayer(PhysicsManager.HeroWall);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = side == 0f ? new Vector2(200f, WALL_THICKNESS) : new Vector2(WALL_THICKNESS, 200f);
        box.offset = side == 0f ? new Vector2(0f, WALL_THICKNESS * 0.5f) : new Vector2(side * WALL_THICKNESS * 0.5f, 0f);
        return box;
    }

    private ColliderDetector NewCamBox()
    {
        var go = Child("CamBox");
        go.layer = LayerMask.NameToLayer(PhysicsManager.CamBox);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var detector = go.AddComponent<ColliderDetector>();
        detector.m_BoxCollider = box;
        go.AddComponent<CamBoxController>();
        return detector;
    }

    // ---- view size ---------------------------------------------------------------------------------------

    /// <summary>The widest screen shape whose view keeps a zone's width: 16:9.</summary>
    public const float KEEP_WIDTH_ASPECT = 16f / 9f;

    /// <summary>
    /// The width in view for a zone's camera width: the zone's width on screens of 16:9 or taller; on wider screens the
    /// view keeps the height a 16:9 screen shows and widens with the screen (the screen-fit rule of the room
    /// backgrounds), so the flyers high in a room stay in view under the top bar.
    /// </summary>
    public static float ViewWidthFor(float zoneWidth)
    {
        float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : KEEP_WIDTH_ASPECT;
        return aspect > KEEP_WIDTH_ASPECT ? zoneWidth * aspect / KEEP_WIDTH_ASPECT : zoneWidth;
    }

    /// <summary>The height in view for a width, on the current screen.</summary>
    public static float CalcCamHeight(float camWidth) => Screen.height * camWidth / Screen.width;

    /// <summary>H from W and the screen, the rig's depth, the walls, the camera box and the camera's size.</summary>
    public void SetupCamera()
    {
        m_ScreenW = Screen.width;
        m_ScreenH = Screen.height;
        if (m_IsKeepWidth)
        {
            m_HeightToView = CalcCamHeight(m_WidthToView);
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y, -m_HeightToView * 0.5f);
        }
        else m_WidthToView = m_HeightToView * Screen.width / Screen.height;
        float w = m_WidthToView, h = m_HeightToView;
        if (m_WallLeft is not null) m_WallLeft.transform.localPosition = new Vector3(-w * 0.5f, 0f, 0f);
        if (m_WallRight is not null) m_WallRight.transform.localPosition = new Vector3(w * (m_LimitMoveHorizontal - 0.5f), 0f, 0f);
        if (m_WallTop is not null) m_WallTop.transform.localPosition = new Vector3(0f, h * 0.5f, 0f);
        m_CamBox?.SetupRangeDetect(w * 0.5f, h * 0.5f);
        if (m_Camera is not null)
        {
            m_Camera.orthographic = true;
            m_Camera.orthographicSize = h * 0.5f;
        }
    }

    /// <summary>Hands the follow its depth offset and the view size (H afresh from the screen).</summary>
    public void UpdateCameraTransform()
    {
        if (m_CameraFollow is null) return;
        float h = m_IsKeepWidth ? CalcCamHeight(m_WidthToView) : m_HeightToView;
        m_CameraFollow.SetOffsetZ(-h * 0.5f, m_WidthToView, h);
    }

    /// <summary>
    /// Limits: free to move back → no x limits; otherwise the limits are on and the left one rises to the camera
    /// (never lowered here).
    /// </summary>
    public void UpdateCamLimit()
    {
        if (m_CameraFollow is null) return;
        if (m_CanMoveBack)
        {
            m_CameraFollow.m_EnableLimit = false;
            return;
        }
        m_CameraFollow.m_EnableLimit = true;
        float x = transform.position.X;
        if (x > m_CameraFollow.m_MinPos.X) m_CameraFollow.m_MinPos.X = x;
    }

    public override void FixedUpdate()
    {
        UpdateCameraTransform();
        UpdateCamLimit();
        m_CameraFollow.UpdateOffset(true);
        HoldInRoom();
    }

    public override void Update()
    {
        if (Screen.width != m_ScreenW || Screen.height != m_ScreenH) SetupCamera();
        if (!m_Zooming) return;
        // Real time: the zoom keeps its pace while the game is paused or slowed.
        m_ZoomClock += Time.unscaledDeltaTime;
        while (m_Zooming && m_ZoomClock >= ZOOM_TICK - 1e-5f)
        {
            m_ZoomClock -= ZOOM_TICK;
            ZoomTick();
        }
    }

    /// <summary>How far inside the view's top and bottom edges the followed target is kept at least (a fast fall
    /// moves about this much in one physics step).</summary>
    public const float VIEW_EDGE_MARGIN = 1.2f;

    /// <summary>Keeps the view inside <see cref="m_Bounds"/> (a room narrower or lower than the view centres it) and
    /// the followed target inside the view.</summary>
    private void HoldInRoom()
    {
        var b = m_Bounds;
        var p = transform.position;
        float hw = m_WidthToView * 0.5f, hh = m_HeightToView * 0.5f;
        float x = b.width <= 2f * hw ? b.center.X : Math.Clamp(p.X, b.xMin + hw, b.xMax - hw);
        float y = p.Y;
        // A fall (or a leap) faster than the follow's damping never takes the target out of the view: the view comes
        // along so the target stays a little inside its top or bottom edge.
        if (m_TargetFollow is { IsDestroyed: false } target && !m_CameraFollow.m_LockY && hh > VIEW_EDGE_MARGIN)
        {
            float ty = target.position.Y;
            y = Math.Clamp(y, ty - hh + VIEW_EDGE_MARGIN, ty + hh - VIEW_EDGE_MARGIN);
        }
        y = b.height <= 2f * hh ? b.center.Y : Math.Clamp(y, b.yMin + hh, b.yMax - hh);
        if (x != p.X || y != p.Y) transform.position = new Vector3(x, y, p.Z);
    }

    // ---- follow and settings -----------------------------------------------------------------------------

    public void StartFollow(Transform? target)
    {
        m_TargetFollow = target;
        m_CameraFollow.StartFollow(target, true);
    }

    public void StopFollow()
    {
        m_TargetFollow = null;
        m_CameraFollow.StopFollow();
    }

    /// <summary>Applies a zone's settings (a copy of <paramref name="props"/> is kept; the width clamped into the tuning range).</summary>
    public void SetCameraProperties(CameraProperty props, bool immediate)
    {
        m_CamProps = props.Clone();
        var f = m_CameraFollow;
        f.m_LockX = m_CamProps.m_LockX;
        f.m_LockY = m_CamProps.m_LockY;
        f.m_MinPos.Y = m_CamProps.m_MinHeight;
        f.m_Damping = m_CamProps.m_Damping;
        f.m_DeltaX = m_CamProps.m_DeltaX;
        f.m_DeltaY = m_CamProps.m_DeltaY;
        if (f.m_Target is { IsDestroyed: false } target)
        {
            if (f.m_LockX)
            {
                f.m_ReFollowX = true;
                f.m_LockXPos = target.position.X;
            }
            if (f.m_LockY)
            {
                f.m_ReFollowY = true;
                f.m_LockYPos = target.position.Y;
            }
        }
        f.m_FollowXDone = f.m_FollowYDone = false;
        SetCanMoveBack(m_CamProps.m_CanMoveBack);
        f.SetTargetRatio(m_CamProps.m_RatioX, m_CamProps.m_RatioY);
        var config = GameConfigManager.getInstance();
        if (m_CamProps.m_CameraWidth < config.CF_MIN_CAM_WIDTH) m_CamProps.m_CameraWidth = config.CF_MIN_CAM_WIDTH;
        else if (m_CamProps.m_CameraWidth > config.CF_MAX_CAM_WIDTH) m_CamProps.m_CameraWidth = config.CF_MAX_CAM_WIDTH;
        SetCameraWidth(ViewWidthFor(m_CamProps.m_CameraWidth), immediate ? 0f : ZONE_ZOOM_SPEED);
        f.UpdateMinPos();
        UpdateCamLimit();
    }

    public void SetupCameraProps() => SetCameraProperties(m_CamProps, false);

    /// <summary>Whether the camera may move left; the left wall stands exactly when it may not (and the target is right of it).</summary>
    public void SetCanMoveBack(bool canMoveBack)
    {
        m_CanMoveBack = canMoveBack;
        if (m_WallLeft is not null)
            m_WallLeft.enabled = m_TargetFollow is { IsDestroyed: false } t && t.position.X > m_WallLeft.transform.position.X && !canMoveBack;
        UpdateCamLimit();
    }

    /// <summary>Both side walls on or off (a locked zone); the top wall off.</summary>
    public void ShowWall(bool isShow)
    {
        if (m_WallLeft is not null) m_WallLeft.enabled = isShow;
        if (m_WallRight is not null) m_WallRight.enabled = isShow;
        if (m_WallTop is not null) m_WallTop.enabled = false;
    }

    /// <summary>Ends a locked zone: no x lock, right and top walls off, the left one as the move-back flag says.</summary>
    public void StopLock()
    {
        m_CameraFollow.m_LockX = false;
        if (m_WallRight is not null) m_WallRight.enabled = false;
        if (m_WallTop is not null) m_WallTop.enabled = false;
        SetCanMoveBack(m_CanMoveBack);
    }

    public void SetDamping(float damping) => m_CameraFollow.m_Damping = damping;

    public void SetCamLimitToCurPos() => m_CameraFollow.m_MinPos.X = transform.position.X;

    // ---- zoom --------------------------------------------------------------------------------------------

    /// <summary>Changes W: at once when <paramref name="speedZoom"/> ≤ 0, else at that many units a second of real time.</summary>
    public void SetCameraWidth(float w, float speedZoom)
    {
        m_SpeedZoomCamera = speedZoom;
        if (speedZoom <= 0f)
        {
            m_Zooming = false;
            m_WidthToView = w;
            SetupCamera();
            UpdateCameraTransform();
            UpdateCamLimit();
            m_CameraFollow.UpdateOffset(true);
            return;
        }
        m_ZoomTarget = w;
        m_ZoomDirection = w >= m_WidthToView ? 1 : -1;
        m_ZoomStep = speedZoom * ZOOM_TICK;
        m_ZoomClock = 0f;
        m_Zooming = true;
        ZoomTick();
    }

    public void ZoomCamera(float xZoom) => SetCameraWidth(m_CamProps.m_CameraWidth / xZoom, 20f);

    private void ZoomTick()
    {
        float w = m_WidthToView;
        if (m_ZoomDirection > 0 ? w >= m_ZoomTarget : w <= m_ZoomTarget)
        {
            m_Zooming = false;
            return;
        }
        w += m_ZoomDirection * m_ZoomStep;
        if (m_ZoomDirection > 0 ? w > m_ZoomTarget : w < m_ZoomTarget) w = m_ZoomTarget;
        m_WidthToView = w;
        SetupCamera();
    }

    // ---- shake and ink -----------------------------------------------------------------------------------

    public void ShakeCam(float intensity, int shakes, float speed) => m_CamShake.Shake(intensity, shakes, speed);

    public void DoInk() => _ScreenOverlayEffect?.DoOverlay();

    // ---- point tests (edges count as inside) -------------------------------------------------------------

    public bool CheckPointInsideCamera(Vector3 pos)
    {
        var c = transform.position;
        return MathF.Abs(pos.X - c.X) <= m_WidthToView * 0.5f && MathF.Abs(pos.Y - c.Y) <= m_HeightToView * 0.5f;
    }

    /// <summary>Whether the point lies in the view shrunk by <paramref name="disOffset"/> in width and height.</summary>
    public bool CheckPointInsideCamera(Vector3 pos, float disOffset)
    {
        var c = transform.position;
        return MathF.Abs(pos.X - c.X) <= (m_WidthToView - disOffset) * 0.5f && MathF.Abs(pos.Y - c.Y) <= (m_HeightToView - disOffset) * 0.5f;
    }

    /// <summary>As <see cref="CheckPointInsideCamera(Vector3)"/> with the camera box's size, each half grown by <paramref name="delta"/>.</summary>
    public bool CheckPointInsideScreen(Vector3 pos, float delta)
    {
        var size = m_CamBox?.m_BoxCollider?.size ?? new Vector2(m_WidthToView, m_HeightToView);
        var c = transform.position;
        return MathF.Abs(pos.X - c.X) <= size.X * 0.5f + delta && MathF.Abs(pos.Y - c.Y) <= size.Y * 0.5f + delta;
    }

    /// <summary>1 left of the view, 2 right of it, 0 inside.</summary>
    public int CheckPointOutsideCameraHorizontal(Vector3 pos)
    {
        float x = transform.position.X, half = m_WidthToView * 0.5f;
        return pos.X < x - half ? 1 : pos.X > x + half ? 2 : 0;
    }

    /// <summary>1 below the view, 2 above it, 0 inside.</summary>
    public int CheckPointOutsideCameraVertical(Vector3 pos)
    {
        float y = transform.position.Y, half = m_HeightToView * 0.5f;
        return pos.Y < y - half ? 1 : pos.Y > y + half ? 2 : 0;
    }
}
