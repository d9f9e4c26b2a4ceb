namespace Game.Level.View;

/// <summary>
/// The run camera's follow movement: each physics step it moves the rig toward its target (plus the framing offset)
/// with a dead zone and a critically damped smoothing, holds locked axes, and keeps the centre inside its limits.
/// It sits on the rig beside <see cref="GameCameraController"/>, which drives it; alone it steps itself.
/// </summary>
public sealed class MyCamera2DFollow : MonoBehaviour
{
    /// <summary>Catch-up smoothing while an axis re-follows.</summary>
    public const float REFOLLOW_DAMPING = 0.3f;
    /// <summary>How near the target an axis must come to settle.</summary>
    public const float SETTLE_DISTANCE = 0.1f;

    public bool m_IsFixedCam;
    public float m_CamW, m_CamH;
    public Transform? m_Target;
    public float m_Damping = 1f;
    public float m_OffsetZ;
    public Vector3 m_CurrentVelocity;
    public bool m_LockX, m_LockY;
    public bool m_ReFollowX, m_ReFollowY;
    public float m_LockXPos, m_LockYPos;
    /// <summary>Limits of the camera centre: x only while <see cref="m_EnableLimit"/>, y always.</summary>
    public Vector2 m_MinPos = new(-100000f, -100000f), m_MaxPos = new(100000f, 100000f);
    public float m_RatioW = 0.5f, m_RatioH = 0.5f;
    public bool m_EnableLimit;
    public bool m_EnableFollow;
    public float m_DeltaX, m_DeltaY = 0.5f;
    public bool m_FollowXDone, m_FollowYDone;

    [NonSerialized] private bool m_Driven;
    [NonSerialized] private bool m_Started;

    public override void Awake() => m_Driven = GetComponent<GameCameraController>() is not null;

    public override void Start() => FirstRun();

    /// <summary>The first run: the rig moves in world space from now on, both axes catch up.</summary>
    internal void FirstRun()
    {
        if (m_Started) return;
        m_Started = true;
        if (transform.parent is not null) transform.SetParent(null, true);
        m_ReFollowX = m_ReFollowY = true;
    }

    public override void FixedUpdate()
    {
        if (!m_Driven) UpdateOffset(true);
    }

    public void StartFollow(Transform? target, bool useTargetOffset)
    {
        if (m_IsFixedCam) return;
        m_FollowXDone = m_FollowYDone = false;
        m_EnableFollow = true;
        if (ReferenceEquals(target, m_Target)) return;
        m_Target = target;
        if (useTargetOffset && target is not null) m_OffsetZ = transform.position.Z - target.position.Z;
    }

    public void StopFollow() => m_EnableFollow = false;

    public void SetOffsetZ(float z, float w, float h)
    {
        m_OffsetZ = z;
        m_CamW = w;
        m_CamH = h;
    }

    public void SetTargetRatio(float ratioW, float ratioH)
    {
        m_RatioW = ratioW;
        m_RatioH = ratioH;
    }

    /// <summary>The goal's offset from the target: the target stands at the ratios of the view from its left and bottom.</summary>
    public Vector2 GetCamOffset() => new(m_CamW * 0.5f - m_CamW * m_RatioW, m_CamH * 0.5f - m_CamH * m_RatioH);

    /// <summary>The left limit a little behind the target's goal (settings just applied).</summary>
    public void UpdateMinPos()
    {
        if (!HasTarget) return;
        m_MinPos.X = m_Target!.position.X + GetCamOffset().X - 15f;
    }

    public Vector3 GetTargetPosition() => HasTarget ? m_Target!.position : transform.position;

    /// <summary>Jumps to the goal at once (room set-up), followed or not.</summary>
    public void ForceUpdateOffset()
    {
        if (m_IsFixedCam || !HasTarget) return;
        var t = m_Target!.position;
        var off = GetCamOffset();
        transform.position = new Vector3(t.X + off.X, t.Y + off.Y, t.Z + m_OffsetZ);
    }

    private bool HasTarget => m_Target is not null && !m_Target.IsDestroyed;

    /// <summary>One follow step (with or without smoothing).</summary>
    public void UpdateOffset(bool smooth)
    {
        if (m_IsFixedCam || !m_EnableFollow || !HasTarget) return;
        var c = transform.position;
        var d = m_Target!.position;
        if (m_ReFollowX && m_LockX) d.X = m_LockXPos;
        if (m_ReFollowY && m_LockY) d.Y = m_LockYPos;
        var off = GetCamOffset();
        float gx = d.X + off.X, gy = d.Y + off.Y;
        float dx = m_DeltaX * m_CamW * 0.5f, dy = m_DeltaY * m_CamH * 0.5f;

        bool holdX = MathF.Abs(gx - c.X) < dx && !m_ReFollowX || m_LockX;
        bool holdY = MathF.Abs(gy - c.Y) < dy && !m_ReFollowY || m_LockY;
        if (MathF.Abs(gx - c.X) >= dx) m_ReFollowX = true;
        if (MathF.Abs(gy - c.Y) >= dy) m_ReFollowY = true;
        bool keepX = holdX && m_FollowXDone, keepY = holdY && m_FollowYDone;

        float nx = gx, ny = gy;
        if (smooth)
        {
            float time = m_ReFollowX || m_ReFollowY ? REFOLLOW_DAMPING : m_Damping;
            float step = Time.fixedDeltaTime;
            nx = Mathf.SmoothDamp(c.X, gx, ref m_CurrentVelocity.X, time, float.PositiveInfinity, step);
            ny = Mathf.SmoothDamp(c.Y, gy, ref m_CurrentVelocity.Y, time, float.PositiveInfinity, step);
        }
        if (m_EnableLimit) nx = MathF.Min(MathF.Max(nx, m_MinPos.X), m_MaxPos.X);
        ny = MathF.Min(MathF.Max(ny, m_MinPos.Y), m_MaxPos.Y);
        if (keepX) nx = c.X;
        if (keepY) ny = c.Y;
        transform.position = new Vector3(nx, ny, d.Z + m_OffsetZ);

        if (MathF.Abs(d.X - c.X) <= SETTLE_DISTANCE && m_ReFollowX && !m_FollowXDone)
        {
            m_ReFollowX = false;
            m_FollowXDone = true;
            m_MinPos.X = nx;
        }
        else if (MathF.Abs(gx - c.X) >= dx) m_ReFollowX = true;
        if (MathF.Abs(d.Y - c.Y) <= SETTLE_DISTANCE && m_ReFollowY && !m_FollowYDone)
        {
            m_ReFollowY = false;
            m_FollowYDone = true;
        }
        else if (MathF.Abs(gy - c.Y) >= dy) m_ReFollowY = true;
    }
}
