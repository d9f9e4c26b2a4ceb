using System.Collections;

namespace Game.Combat.Rockets;

/// <summary>
/// The quicker homing rocket: as <see cref="FollowRocket"/>, but it looks at its target every 0.05 s and turns by at
/// most 20 degrees at each look (400 degrees a second), its fuse is 3 s, and it keeps the launcher rocket's own
/// animations ("idle", "explosion") and explosion picture.
/// </summary>
public class AutoLockRocket : RocketLauncherController
{
    public const float FUSE = 3f;
    /// <summary>Most degrees of one turn at a look.</summary>
    public const float MAX_TURN_PER_LOOK = 20f;

    [NonSerialized] public Transform? m_LockedTarget;
    public Vector2 m_CurDirect = FollowRocket.FAR_DIRECT;
    public bool START_FOLLOW;
    public float timeStep = 0.05f;
    public float timeCount;

    [NonSerialized] private WaitThenRoutine? m_Fuse;
    [NonSerialized] private Coroutine? m_FuseHandle;
    [NonSerialized] private WaitForSeconds? m_FuseWait;
    [NonSerialized] private Action? m_FuseEnd;

    // ---- creation ----
    public override void Awake()
    {
        base.Awake();
        UpdateRenderOrder();
    }

    public override void ResetData()
    {
        base.ResetData();
        m_CurDirect = FollowRocket.FAR_DIRECT;
        timeCount = 0f;
    }

    /// <summary>The launch at <paramref name="target"/>, as the follow rocket's, with its own fuse.</summary>
    public void StartLockTarget(Transform? target)
    {
        DoStartMove();
        var p = transform.position;
        Vector2 d = target is not null && !target.IsDestroyed
            ? new Vector2(target.position.X - p.X, target.position.Y - p.Y)
            : new Vector2(10f, 0f);
        m_MoveDirect = new Vector3(d, 0f);
        if (m_Root is not null) m_Root.rotation = QuaternionUtil.AngleZ(MathF.Abs(MathF.Atan2(d.Y, d.X)) > MathF.PI / 2f ? FollowRocket.TILT_BEHIND : 0f);
        ResetData();
        DoIdle();
        UpdateRenderOrder();
        m_LockedTarget = target;
        IS_ALIVE = true;
        START_FOLLOW = true;
        m_FuseHandle = StartCoroutine(IForceBoom(), m_FuseHandle);
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        UpdateFollowTarget();
    }

    /// <summary>The follow step: as the follow rocket's, the turn of at most 20 degrees made at each look.</summary>
    public void UpdateFollowTarget()
    {
        if (!IS_ALIVE || !START_FOLLOW) return;
        if (m_CurDirect.LengthSquared() <= 1f)
        {
            DoBoom();
            return;
        }
        timeCount += Time.fixedDeltaTime;
        while (timeCount >= timeStep - FollowRocket.PACE_EPSILON)
        {
            timeCount -= timeStep;
            var target = m_LockedTarget;
            if (target is null || target.IsDestroyed || !target.gameObject.activeInHierarchy) continue;
            var p = transform.position;
            m_CurDirect = new Vector2(target.position.X - p.X, target.position.Y - p.Y);
            if (m_Root is not null) TurnTowards(m_Root, m_CurDirect, MAX_TURN_PER_LOOK);
        }
        FollowRocket.Fly(this);
    }

    /// <summary>The fuse: explodes <see cref="FUSE"/> s after the launch (a reusable routine).</summary>
    public IEnumerator IForceBoom()
    {
        m_FuseWait ??= new WaitForSeconds(FUSE);
        m_FuseEnd ??= DoBoom;
        return WaitThenRoutine.Take(ref m_Fuse, m_FuseHandle, m_FuseWait, m_FuseEnd);
    }
}
