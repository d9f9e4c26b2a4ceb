using System.Collections;

namespace Game.Combat.Rockets;

/// <summary>
/// A homing rocket: locked onto a target, it flies along its body's heading at its weapon's bullet speed and turns
/// that heading towards the target by at most 1.8 degrees every 0.01 s (180 degrees a second); it explodes when the
/// target was within 1 unit at the last look, on what a launcher rocket explodes on, or 5 s after its launch. A
/// target that disappears leaves it on its last heading until the fuse. Its animations are "idle_ship" and
/// "explosion_ship"; its explosion is a particle burst in place of the picture. The jet-race ship and the level's
/// rocket block fire it.
/// </summary>
public class FollowRocket : RocketLauncherController
{
    public const float FUSE = 5f;
    /// <summary>Degrees a second the heading turns towards the target.</summary>
    public const float TURN_RATE = 180f;
    /// <summary>The body's tilt when launched at a target behind it (on the left).</summary>
    public const float TILT_BEHIND = 10f;
    public const string SHIP_SUFFIX = "_ship", IDLE_SHIP = ANIM_IDLE + SHIP_SUFFIX, EXPLOSION_SHIP = ANIM_EXPLOSION + SHIP_SUFFIX;
    /// <summary>The direction to the target before the first look.</summary>
    public static readonly Vector2 FAR_DIRECT = new(20f, 0f);
    /// <summary>Slack of the look pace (the physics steps do not add up exactly in floats).</summary>
    internal const float PACE_EPSILON = 1e-5f;

    [NonSerialized] public Transform? m_LockedTarget;
    /// <summary>The direction to the target at the last look.</summary>
    public Vector2 m_CurDirect = FAR_DIRECT;
    public bool START_FOLLOW;
    /// <summary>Seconds between looks at the target.</summary>
    public float timeStep = 0.01f;
    public float timeCount;
    /// <summary>The explosion.</summary>
    public ParticleSystem? m_ParticleBoom;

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
        m_CurDirect = FAR_DIRECT;
        timeCount = 0f;
        if (m_ParticleBoom is not null)
        {
            m_ParticleBoom.Stop();
            m_ParticleBoom.Clear();
            m_ParticleBoom.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The launch at <paramref name="target"/> (none: straight right): launch point, smoke and sound; the body level,
    /// or tilted by 10 degrees when the target lies behind; reset, idle, drawn in flight; then it follows, and
    /// explodes 5 s later at the latest.
    /// </summary>
    public void StartLockTarget(Transform? target)
    {
        DoStartMove();
        var p = transform.position;
        Vector2 d = target is not null && !target.IsDestroyed
            ? new Vector2(target.position.X - p.X, target.position.Y - p.Y)
            : new Vector2(10f, 0f);
        m_MoveDirect = new Vector3(d, 0f);
        if (m_Root is not null) m_Root.rotation = QuaternionUtil.AngleZ(MathF.Abs(MathF.Atan2(d.Y, d.X)) > MathF.PI / 2f ? TILT_BEHIND : 0f);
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

    /// <summary>
    /// The follow step: explode when the target was within 1 unit at the last look; otherwise look at the target
    /// every <see cref="timeStep"/> seconds (the pace keeps what a physics step overshoots, so a 0.02 s step looks
    /// twice) and turn towards it, then move along the body's heading.
    /// </summary>
    public void UpdateFollowTarget()
    {
        if (!IS_ALIVE || !START_FOLLOW) return;
        if (m_CurDirect.LengthSquared() <= 1f)
        {
            DoBoom();
            return;
        }
        timeCount += Time.fixedDeltaTime;
        while (timeCount >= timeStep - PACE_EPSILON)
        {
            timeCount -= timeStep;
            if (!Look(m_LockedTarget, ref m_CurDirect)) continue;
            UpdateRotation();
        }
        Fly(this);
    }

    /// <summary>Turns the body towards the last direction to the target by at most <see cref="timeStep"/> × 180 degrees.</summary>
    public void UpdateRotation()
    {
        if (m_Root is not null) TurnTowards(m_Root, m_CurDirect, timeStep * TURN_RATE);
    }

    /// <summary>Points the body along the last direction to the target at once (a launcher that aims it first).</summary>
    public void UpdateRotationImmediate()
    {
        if (m_Root is not null) TurnTowards(m_Root, m_CurDirect, 360f);
    }

    /// <summary>The animation name followed by "_ship" (the two the rocket plays are made once, not at every launch).</summary>
    public override string GetAnimName(string animName) => animName switch
    {
        ANIM_IDLE => IDLE_SHIP,
        ANIM_EXPLOSION => EXPLOSION_SHIP,
        _ => animName + SHIP_SUFFIX,
    };

    /// <summary>The picture goes; the explosion particles burst.</summary>
    public override void DoAnimBoom()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.gameObject.SetActive(false);
        if (m_ParticleBoom is null) return;
        m_ParticleBoom.gameObject.SetActive(true);
        m_ParticleBoom.Clear();
        m_ParticleBoom.Play();
    }

    /// <summary>The fuse: explodes <see cref="FUSE"/> s after the launch (a reusable routine).</summary>
    public IEnumerator IForceBoom()
    {
        m_FuseWait ??= new WaitForSeconds(FUSE);
        m_FuseEnd ??= DoBoom;
        return WaitThenRoutine.Take(ref m_Fuse, m_FuseHandle, m_FuseWait, m_FuseEnd);
    }

    /// <summary>A look at <paramref name="target"/>: the direction from the rocket to it; false (direction kept) when it is gone.</summary>
    internal bool Look(Transform? target, ref Vector2 direct)
    {
        if (target is null || target.IsDestroyed || !target.gameObject.activeInHierarchy) return false;
        var p = transform.position;
        var t = target.position;
        direct = new Vector2(t.X - p.X, t.Y - p.Y);
        return true;
    }

    /// <summary>One physics step of flight along the body's heading at the weapon's bullet speed.</summary>
    internal static void Fly(RocketLauncherController r)
    {
        var heading = r.m_Root is not null ? r.m_Root.right : Vector3.UnitX;
        float speed = r.m_WeaponData is { m_BulletSpeed: > 0f } w ? w.m_BulletSpeed : WeaponModel.DEFAULT_BULLET_SPEED;
        r.transform.position += new Vector3(heading.X, heading.Y, 0f) * (speed * Time.fixedDeltaTime);
    }
}
