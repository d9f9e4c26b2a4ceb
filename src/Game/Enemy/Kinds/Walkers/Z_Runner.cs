using Game.Combat;

namespace Game.Enemy.Kinds.Walkers;

/// <summary>
/// The walker base: an enemy on foot under gravity that refuses to walk into a chasm, keeps its running speed up while
/// it runs and falls with its own fall animation. It starts no movement by itself: the enemy base's target search at
/// most turns it toward the target, and whatever stands on it calls <see cref="UpdateMove"/>.
/// </summary>
public class Z_Runner : ZombieController
{
    /// <summary>Seconds between two checks of the speed keeper.</summary>
    public const float KEEP_MOVING_EVERY = 0.05f;
    /// <summary>How far ahead a step looks for a chasm, and how far down the chasm probe looks for ground.</summary>
    public const float CHASM_PROBE_AHEAD = 0.5f, CHASM_PROBE_DEPTH = 8f;

    /// <summary>Time since the speed keeper's last check.</summary>
    public float timeUpdateMoving;
    /// <summary>The last chasm probe found no ground ahead (every probe rewrites it).</summary>
    public bool IS_TOWARD_TO_CHASM;

    /// <summary>The base's creation, then ground probes against the "Ground" layer only.</summary>
    public override void Awake()
    {
        base.Awake();
        m_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
    }

    /// <summary>The base's reset; a runner that stopped at a chasm before it went back to its pool starts free of it.</summary>
    public override void ResetData()
    {
        base.ResetData();
        IS_TOWARD_TO_CHASM = false;
        timeUpdateMoving = 0f;
    }

    /// <summary>Every physics step: nothing while facing a chasm; the base's low friction; every 0.05 s a runner on
    /// the ground in state Run that was slowed below its run speed is put back on it, pointing the way it faces.</summary>
    public override void UpdateKeepMoving()
    {
        if (IS_TOWARD_TO_CHASM) return;
        base.UpdateKeepMoving();
        timeUpdateMoving += Time.deltaTime;
        if (timeUpdateMoving < KEEP_MOVING_EVERY) return;
        timeUpdateMoving = 0f;
        if (m_CurrentState != ZombieState.Run || !OnGround || m_RigidBody is not { } rb) return;
        float run = m_ZombieData.m_RunSpeed;
        var v = rb.velocity;
        float speed = v.Length();
        if (speed <= 0f || speed >= run) return;
        v *= run / speed;
        if (v.X * (int)m_TowardDirect < 0f) v.X = -v.X;
        rb.velocity = v;
    }

    /// <summary>Faces the direction; in a room with a chasm a runner on the ground that would step into it idles
    /// instead; otherwise, unless it still faces a chasm, the base's move.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        SetDirectToward(moveDirect, false);
        if (InGameManager.HAS_CHASM && OnGround && CheckMoveToChasm(CHASM_PROBE_AHEAD))
        {
            DoIdle(false);
            return;
        }
        if (!IS_TOWARD_TO_CHASM) base.UpdateMove(moveDirect);
    }

    public virtual string GetAnimFall() => ANIM_IDLE;

    /// <summary>State Fall with the fall animation looping, unless dead or falling already.</summary>
    public virtual void OnFall()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Fall) return;
        m_CurrentState = ZombieState.Fall;
        string fall = GetAnimFall();
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(fall)) sa.AnimationState.SetAnimation(TRACK_BODY, fall, true);
    }

    /// <summary>The chasm probe: off the ground there is none; on it, a ray 8 down from <paramref name="range"/>
    /// ahead and half a unit up that meets no ground is one. The answer is kept in <see cref="IS_TOWARD_TO_CHASM"/>.</summary>
    public virtual bool CheckMoveToChasm(float range)
    {
        if (!OnGround) return IS_TOWARD_TO_CHASM = false;
        var p = transform.position;
        var from = new Vector2(p.X + (int)m_TowardDirect * range, p.Y + 0.5f);
        bool ground = Physics2D.Raycast(from, new Vector2(0f, -1f), CHASM_PROBE_DEPTH, m_LayerGround);
        return IS_TOWARD_TO_CHASM = !ground;
    }

    /// <summary>The ground sensor reports the enemy on the ground.</summary>
    protected bool OnGround => m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();
}
