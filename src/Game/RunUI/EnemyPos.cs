using Game.Combat;
using Game.Level.View;
using Game.Enemy;

namespace Game.RunUI;

/// <summary>
/// The arrow at the edge of the view that points at an enemy out of sight: on the right or left edge at the enemy's
/// height, or on the top or bottom edge at the enemy's x (top and bottom win for an enemy beyond a corner), inset by
/// <see cref="m_Offset"/>. Hidden (scale zero) while the enemy is in view, dead or missing.
/// </summary>
public sealed class EnemyPos : MonoBehaviour
{
    public const float ARROW_Z = 0.01f;

    [NonSerialized] public ZombieController? m_Zombie;
    public SpriteRenderer? m_Arrow;
    public LayerMask m_MaskCamBox;
    public float m_Delta = 1.5f;
    [NonSerialized] public GameCameraController? m_CamCon;
    public float m_Offset = 1f;

    /// <summary>World units below the view's top edge kept clear for the run's top interface (its bar of labels, the
    /// pause button, the wave counter): an arrow that would sit there comes down to this line. 0 (none) unless a scene
    /// with such an interface sets it.</summary>
    public static float TopInset;

    static EnemyPos() => EngineLoop.AddResetHook(static () => TopInset = 0f);

    public override void Awake()
    {
        m_MaskCamBox = LayerMask.GetMask("CamBox");
        m_CamCon = InGameManager.getInstance().m_Cam;
    }

    public override void Start() => UpdateUI();

    public void SetEnemy(ZombieController zombie)
    {
        m_Zombie = zombie;
        // A missing camera is asked for again when the arrow is bound, not every step: without a camera the run
        // manager searches the scene for one at each request.
        if (m_CamCon is null || m_CamCon.IsDestroyed) m_CamCon = InGameManager.getInstance().m_Cam;
        UpdateEnemyPos();
    }

    public void ResetData()
    {
        m_Zombie = null;
        HideArrow();
    }

    public void UpdateUI()
    {
        if (m_Zombie is null || m_Zombie.IsDestroyed || !m_Zombie.IS_ALIVE) HideArrow();
    }

    public override void FixedUpdate()
    {
        if (m_Zombie is { IsDestroyed: false, IS_ALIVE: true }) UpdateEnemyPos();
    }

    private void HideArrow() => transform.localScale = Vector3.Zero;

    public void UpdateEnemyPos()
    {
        var cam = m_CamCon;
        if (m_Zombie is null || m_Zombie.IsDestroyed || cam is null || cam.IsDestroyed)
        {
            HideArrow();
            return;
        }
        var p3 = m_Zombie.transform.position;
        var p = new Vector2(p3.X, p3.Y);
        if (cam.CheckPointInsideCamera(p3))
        {
            HideArrow();
            return;
        }
        var c3 = cam.transform.position;
        var (rotation, pos) = Place(p, new Vector2(c3.X, c3.Y), cam.m_WidthToView, cam.m_HeightToView, m_Offset,
            cam.CheckPointOutsideCameraHorizontal(p3), cam.CheckPointOutsideCameraVertical(p3));
        pos = BelowTopInset(pos, c3.Y, cam.m_HeightToView, TopInset);
        transform.localScale = Vector3.One;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        transform.position = pos;
    }

    /// <summary>An arrow's place brought down to <paramref name="inset"/> below the top of a view centred at height
    /// <paramref name="cy"/> and <paramref name="h"/> high, when it is higher (an inset of 0 or less keeps it).</summary>
    public static Vector3 BelowTopInset(Vector3 pos, float cy, float h, float inset) =>
        inset > 0f ? new Vector3(pos.X, MathF.Min(pos.Y, cy + h / 2f - inset), pos.Z) : pos;

    /// <summary>
    /// The arrow's turn (degrees) and place for an enemy at <paramref name="p"/> out of a view centred on
    /// <paramref name="c"/> (<paramref name="w"/> × <paramref name="h"/>): <paramref name="horizontal"/> and
    /// <paramref name="vertical"/> are the camera's outside tests (1 left/below, 2 right/above, 0 inside).
    /// </summary>
    public static (float rotation, Vector3 position) Place(Vector2 p, Vector2 c, float w, float h, float o, int horizontal, int vertical)
    {
        float rotation = 0f;
        var pos = new Vector3(p.X, p.Y, ARROW_Z);
        if (horizontal == 2) (rotation, pos) = (0f, new Vector3(c.X + w / 2f - o, p.Y, ARROW_Z));
        else if (horizontal == 1) (rotation, pos) = (180f, new Vector3(c.X - w / 2f + o, p.Y, ARROW_Z));
        if (vertical == 2) (rotation, pos) = (90f, new Vector3(p.X, c.Y + h / 2f - (o - 0.5f), ARROW_Z));
        else if (vertical == 1) (rotation, pos) = (-90f, new Vector3(p.X, c.Y - h / 2f + (o - 0.5f), ARROW_Z));
        return (rotation, pos);
    }
}
