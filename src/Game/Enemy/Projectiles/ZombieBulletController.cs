using Game.Combat;
using Game.Core;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The simple enemy projectile (the dart trap's dart, the base of the chasing bullets): taken from its pool, given a
/// copy of its record with <see cref="SetData"/>, placed and started with one <c>StartMove</c>. It flies straight for
/// exactly its range (the aim only gives the direction), hurts the hero once when it meets his hit box, bursts on the
/// ground or at the end of its path, and goes back to its pool <see cref="END_DELAY"/> s after the burst. The path is
/// stepped in the physics step (no tween is made per flight). Kinds override the virtual operations, listed here in
/// their slot order.
/// </summary>
public class ZombieBulletController : MonoBehaviour
{
    public const int ORDER = E_BulletController.ORDER;
    /// <summary>Seconds from a burst to the return to the pool.</summary>
    public const float END_DELAY = 3f;
    /// <summary>Units the left/right start sets its aim point away (only the direction counts).</summary>
    public const float SIDE_AIM = 10f;
    public const string TAG_GROUND = E_BulletController.TAG_GROUND;

    /// <summary>The bullet's own record: damage, speed, range and whether it bursts on the ground.</summary>
    public ZombieBulletModel m_BulletData = new();
    /// <summary>Unit direction of the current flight, also the impact direction of its hit.</summary>
    public Vector3 m_MoveDirect;
    /// <summary>The graphics while flying, on a hit of the hero and at a burst on the ground or the path's end.</summary>
    public GameObject? m_AnimFly, m_AnimDam, m_AnimImpact;
    public Collider2D? m_Collider;
    /// <summary>A moving aim taken when the flight starts (the chasing kinds follow it); empty for a fixed point.</summary>
    [NonSerialized] public Transform? m_TargetMove;
    public Vector3 m_TargetPos;
    public int m_DamInstanceID;
    public bool IS_ALIVE;

    // The straight path: from, to, how long and how far in.
    private Vector3 m_PathFrom, m_PathTo;
    private float m_PathTime, m_PathDuration;
    private bool m_OnPath;
    [NonSerialized] private readonly DamModel m_Dam = new();

    // =============================================================================================================
    // Virtual operations, in slot order
    // =============================================================================================================

    /// <summary>Starts a flight toward the target's position at this moment.</summary>
    public virtual void StartMove(Transform target)
    {
        ResetData();
        m_TargetMove = target;
        MoveByTransform();
    }

    /// <summary>The straight flight: exactly the range along the direction to the aim point.</summary>
    public virtual void MoveByTransform()
    {
        DoIdle();
        var p = transform.position;
        var aim = m_TargetMove is { IsDestroyed: false } t ? t.position : m_TargetPos;
        aim.Z = p.Z;
        var d = aim - p;
        m_MoveDirect = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        var end = p + m_MoveDirect * m_BulletData.m_BulletRange;
        transform.localRotation = MyUtils.LookToTarget2D(new Vector2(end.X - p.X, end.Y - p.Y), 1f);
        m_PathFrom = p;
        m_PathTo = end;
        m_PathTime = 0f;
        m_PathDuration = m_BulletData.m_BulletSpeed > 0f ? m_BulletData.m_BulletRange / m_BulletData.m_BulletSpeed : 0f;
        m_OnPath = true;
    }

    /// <summary>Ends the flight at once and returns the bullet to its pool.</summary>
    public virtual void ForceDestroy()
    {
        CancelInvoke(nameof(ForceDestroy));
        if (m_Collider is not null) m_Collider.enabled = false;
        EndMove();
    }

    /// <summary>The flight graphic alone, looping its idle.</summary>
    public virtual void DoIdle() => ProjectileGraphics.ShowAlone(m_AnimFly, m_AnimDam, m_AnimImpact, GetAnimIdle(), true);

    /// <summary>The burst on the ground, also at the end of the path.</summary>
    public virtual void DoBoomWithGround(Collider2D? collision)
    {
        if (!Burst()) return;
        ProjectileGraphics.ShowAlone(m_AnimImpact, m_AnimFly, m_AnimDam, GetAnimImpact(), false);
    }

    public virtual string GetAnimDam() => "idle";

    public virtual string GetAnimImpact() => "idle";

    public virtual string GetAnimIdle() => "idle";

    /// <summary>The burst on the hero; true when it burst (once per flight).</summary>
    public virtual bool DoBoomWithHero(Collider2D? collision)
    {
        if (!Burst()) return false;
        ProjectileGraphics.ShowAlone(m_AnimDam, m_AnimFly, m_AnimImpact, GetAnimDam(), false);
        return true;
    }

    // =============================================================================================================
    // Starting, the record, the end
    // =============================================================================================================

    public override void Awake()
    {
        ProjectileGraphics.Show(m_AnimFly, false);
        ProjectileGraphics.Show(m_AnimDam, false);
        ProjectileGraphics.Show(m_AnimImpact, false);
        m_Collider ??= GetComponent<Collider2D>();
    }

    /// <summary>Takes a copy of the record (damage, range and speed of 0 or less filled as <see cref="ZombieBulletModel.Normalize"/>
    /// does) into the bullet's own: the caller's record, a template's among them, is never changed by a flight.</summary>
    public void SetData(ZombieBulletModel bulletData) => m_BulletData.CopyFrom(bulletData);

    /// <summary>Starts a flight to the left or right (none: it stays where it is until its path time is up).</summary>
    public void StartMove(MoveDirect direct)
    {
        ResetData();
        m_MoveDirect = new Vector3((int)direct, 0f, 0f);
        m_TargetPos = transform.position + m_MoveDirect * SIDE_AIM;
        MoveByTransform();
    }

    /// <summary>Starts a flight toward a fixed point.</summary>
    public void StartMove(Vector3 targetPos)
    {
        ResetData();
        m_TargetPos = targetPos;
        MoveByTransform();
    }

    /// <summary>The reset that starts every flight: no moving aim, the trigger on, alive, no path, a new damage id.</summary>
    protected void ResetData()
    {
        m_TargetMove = null;
        if (m_Collider is not null) m_Collider.enabled = true;
        IS_ALIVE = true;
        m_OnPath = false;
        Tweens.Kill(GetInstanceID());
        m_DamInstanceID = InGameManager.GenDamInstanceID();
    }

    /// <summary>Back to the pool; nothing scheduled for this flight outlives it.</summary>
    public void EndMove()
    {
        // A bullet ended outside the pool (never spawned from one) keeps no pending end either.
        CancelInvoke(nameof(EndMove));
        CancelInvoke(nameof(ForceDestroy));
        m_OnPath = false;
        Tweens.Kill(GetInstanceID());
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    public Vector3 GetCollidePoint(Collider2D collision) => Vector3.Zero;

    /// <summary>Seconds the current straight path lasts (range / speed); 0 without one.</summary>
    public float PathDuration => m_OnPath ? m_PathDuration : 0f;

    // =============================================================================================================
    // The step and the contacts
    // =============================================================================================================

    public override void FixedUpdate()
    {
        if (!m_OnPath) return;
        m_PathTime += Time.fixedDeltaTime;
        if (m_PathTime >= m_PathDuration)
        {
            transform.position = m_PathTo;
            m_OnPath = false;
            DoBoomWithGround(null);
            return;
        }
        transform.position = Vector3.Lerp(m_PathFrom, m_PathTo, m_PathTime / m_PathDuration);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IS_ALIVE || !gameObject.activeInHierarchy) return;
        if (other.CompareTag(TAG_GROUND) && m_BulletData.m_CollideWithGround)
        {
            DoBoomWithGround(other);
            return;
        }
        if (!other.isTrigger || !other.CompareTag(HeroHitboxController.TAG)) return;
        var hero = other.GetComponent<HeroHitboxController>()?.m_Hero;
        if (hero is null || hero.IsDestroyed) return;
        var d = m_Dam.BulletHit(m_BulletData.m_Dam, m_MoveDirect, m_DamInstanceID);
        // A refused hit (the hero shielded, or already hurt by this flight) leaves the bullet flying.
        if (hero.DoHitted(d, null)) DoBoomWithHero(other);
    }

    /// <summary>Seconds a chasing bullet lives at most, a burst included.</summary>
    public const float HOMING_LIFE = 8f;
    /// <summary>Degrees a chasing bullet turns at most at one re-aim.</summary>
    public const float HOMING_TURN = 30f;

    /// <summary>
    /// One step of a chasing bullet: its clocks advance, its speed follows its clock (start + a × t, capped), every
    /// <paramref name="timeStep"/> s its root turns toward the target by at most <see cref="HOMING_TURN"/>°, and it moves
    /// along the root's right axis. A burst bullet stays where it burst; one whose target has gone keeps its heading.
    /// </summary>
    protected void StepHoming(Transform? root, ref float t, ref float timeCount, ref Vector2 curDirect, float timeStep,
        float speedStart, float speedMax, float a, float dt)
    {
        if (!IS_ALIVE) return;
        timeCount += dt;
        t += dt;
        float speed = MathF.Min(speedStart + a * t, speedMax);
        m_BulletData.m_BulletSpeed = speed;
        var turned = root ?? transform;
        if (timeCount >= timeStep)
        {
            timeCount = 0f;
            if (m_TargetMove is { IsDestroyed: false } target)
            {
                var d = target.position - transform.position;
                curDirect = new Vector2(d.X, d.Y);
                turned.rotation = QuaternionUtil.RotateTowards(turned.rotation, MyUtils.LookToTarget2D(curDirect, 1f), HOMING_TURN);
            }
        }
        transform.position += turned.right * (speed * dt);
    }

    /// <summary>The start of a chasing flight: reset, the target, the idle graphic, then the caller's clocks and first
    /// step, and the end after <see cref="HOMING_LIFE"/> s.</summary>
    protected void StartHoming(Transform target)
    {
        m_TargetMove = target;
        DoIdle();
        CancelInvoke(nameof(ForceDestroy));
        Invoke(nameof(ForceDestroy), HOMING_LIFE);
    }

    /// <summary>The common part of both bursts; false on a bullet that is no longer alive.</summary>
    private bool Burst()
    {
        if (!IS_ALIVE) return false;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        m_OnPath = false;
        Tweens.Kill(GetInstanceID());
        Invoke(nameof(EndMove), END_DELAY);
        return true;
    }
}
