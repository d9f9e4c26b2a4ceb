using Game.Core;
using Game.Core.Audio;

namespace Game.Combat.Rockets;

/// <summary>
/// The base of every rocket and thrown charge: a flying body whose picture (<see cref="m_Root"/>) turns along its path
/// in each physics step, leaves smoke, plays the launch and explosion sounds and shakes the camera when it explodes.
/// How it flies is its kinds' business (a tween for the hero's launcher rocket, a steering step for homing rockets,
/// the enemy rockets their own). Virtual operations, in slot order: the creation, <see cref="StartMove()"/>,
/// <see cref="PlaySoundFire"/>, <see cref="PlaySoundBoom"/>, <see cref="DoBoom"/>, the physics step.
/// </summary>
public class RocketController : MonoBehaviour
{
    /// <summary>Most degrees the body turns along its path in one physics step.</summary>
    public const float MAX_TURN_PER_STEP = 10f;
    /// <summary>The camera shake of an explosion: intensity, shakes, speed.</summary>
    public const float SHAKE_INTENSITY = 0.35f, SHAKE_SPEED = 9f;
    public const int SHAKE_COUNT = 8;

    /// <summary>The smoke trail; may be missing.</summary>
    public ParticleSystem? m_Smoke;
    /// <summary>The body that is turned along the flight.</summary>
    public Transform? m_Root;
    /// <summary>Where the rocket was at the last turn.</summary>
    public Vector2 m_LastPos;
    /// <summary>The rocket flies and can still explode.</summary>
    public bool IS_ALIVE;
    public bool SHAKE_WHEN_BOOM = true;
    /// <summary>The body is turned along the flight in each physics step.</summary>
    public bool UPDATE_ROTATION = true;
    /// <summary>A launcher rocket explodes on shootable objects.</summary>
    public bool COLLIDE_WITH_SHOOTABLE_OBJ = true;

    // ---- creation ----
    public override void Awake()
    {
        m_Smoke?.Clear();
    }

    // ---- start move ----
    /// <summary>The flight starts here: the turn counts its travel from this point, the smoke plays, the launch sound.</summary>
    public virtual void StartMove()
    {
        var p = transform.position;
        m_LastPos = new Vector2(p.X, p.Y);
        if (m_Smoke is not null)
        {
            m_Smoke.Clear();
            m_Smoke.Play();
        }
        PlaySoundFire();
    }

    // ---- play sound fire ----
    public virtual void PlaySoundFire() => SoundConfig.getInstance().PlaySoundRocketFly();

    // ---- play sound boom ----
    public virtual void PlaySoundBoom() => SoundConfig.getInstance().PlaySoundRocketBoom();

    // ---- do boom ----
    /// <summary>The explosion's show: the smoke stops, the camera shakes (with <see cref="SHAKE_WHEN_BOOM"/>), the sound.
    /// It runs on every call; the kinds keep their damage to the first.</summary>
    public virtual void DoBoom()
    {
        m_Smoke?.Stop();
        if (SHAKE_WHEN_BOOM) InGameManager.ShakeCam(SHAKE_INTENSITY, SHAKE_COUNT, SHAKE_SPEED, false);
        PlaySoundBoom();
    }

    // ---- the per-physics-step operation ----
    public override void FixedUpdate()
    {
        if (UPDATE_ROTATION) UpdateRotation(false);
    }

    /// <summary>
    /// While alive, turns the body along the travel since the last turn: at once with <paramref name="immediate"/>,
    /// else by at most <see cref="MAX_TURN_PER_STEP"/> degrees. A step without travel leaves the body as it is (there is
    /// no path to look along; turning to the zero vector's angle would tip a rocket flat between two frames of its tween).
    /// </summary>
    public void UpdateRotation(bool immediate)
    {
        if (!IS_ALIVE) return;
        var pos = transform.position;
        var p = new Vector2(pos.X, pos.Y);
        var v = p - m_LastPos;
        m_LastPos = p;
        if (m_Root is null || v.LengthSquared() < 1e-12f) return;
        if (immediate) m_Root.rotation = MyUtils.LookToTarget2D(v, 1f);
        else TurnTowards(m_Root, v, MAX_TURN_PER_STEP);
    }

    /// <summary>Turns <paramref name="t"/> about z towards the direction <paramref name="to"/> by at most
    /// <paramref name="maxDegrees"/> (the shorter way round); a zero direction leaves it.</summary>
    public static void TurnTowards(Transform t, Vector2 to, float maxDegrees)
    {
        if (to.LengthSquared() < 1e-12f) return;
        float wanted = MathF.Atan2(to.Y, to.X) * Mathf.Rad2Deg;
        t.rotation = QuaternionUtil.AngleZ(Mathf.MoveTowardsAngle(HeadingOf(t), wanted, maxDegrees));
    }

    /// <summary>The body's heading in degrees (its rotation about z), −180 … 180.</summary>
    public float Heading() => m_Root is null ? 0f : HeadingOf(m_Root);

    /// <summary>The heading of <paramref name="t"/> in degrees, −180 … 180 (read from its right axis).</summary>
    public static float HeadingOf(Transform t)
    {
        var r = t.right;
        return MathF.Atan2(r.Y, r.X) * Mathf.Rad2Deg;
    }
}
