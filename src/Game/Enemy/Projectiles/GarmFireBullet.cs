using Game.Core;
using Game.Core.Audio;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The Garm boss's fire ball: thrown on a fixed flight time <see cref="m_TimeFly"/> (it reaches its aim point after
/// that long), it turns along its path by at most 10° a step and explodes only on contact, with its own particles and
/// sound. Its template carries its damage layers.
/// </summary>
public class GarmFireBullet : Z_ThrowerBullet
{
    /// <summary>Degrees the root turns at most in one step.</summary>
    public const float TURN = 10f;

    public ParticleSystem? m_FXFire, m_FXBoom;
    public Transform? m_Root;
    public Vector2 m_LastPos;
    public float m_TimeFly = 1.5f;
    /// <summary>Seconds past its flight time a ball that met nothing (thrown beyond the ground's end) goes back to its pool.</summary>
    public const float LOST_AFTER = 2f;
    /// <summary>Seconds since the throw.</summary>
    [NonSerialized] public float m_Flown;
    public AudioClip? m_SoundBoom;

    public override void Awake()
    {
        m_MaxSpeed = 20f;
        m_MinSpeed = 5f;
        m_SoundBoom ??= GameUtils.LoadAudio("smash_storm_1", "Audio/Character/enemy/smash_storm_1");
        TakeParts();
    }

    public override void ThrowToPos(Vector3 pos, Vector3 moveDirect)
    {
        m_FXFire?.Play();
        m_TargetPos = pos;
        m_MoveDirect = moveDirect;
        ResetThrow();
        DoIdle();
        var p = transform.position;
        // Turn from where it is now, not from where the last throw ended.
        m_LastPos = new Vector2(p.X, p.Y);
        m_Flown = 0f;
        PhysicsOn();
        if (m_RigidBody2D is null) return;
        m_RigidBody2D.velocity = LaunchVelocity(new Vector2(pos.X - p.X, pos.Y - p.Y), m_TimeFly, Gravity());
    }

    /// <summary>The velocity that reaches <paramref name="d"/> away after <paramref name="time"/> s under <paramref name="g"/>.</summary>
    public static Vector2 LaunchVelocity(Vector2 d, float time, float g) => new(d.X / time, d.Y / time + time * g * 0.5f);

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!IS_ALIVE) return;
        m_Flown += Time.fixedDeltaTime;
        if (m_Flown > m_TimeFly + LOST_AFTER)
        {
            // Fell past the end of the ground: nothing will ever stop it.
            EndMove();
            return;
        }
        var p = transform.position;
        var now = new Vector2(p.X, p.Y);
        var dir = now - m_LastPos;
        if (m_Root is not null && dir.LengthSquared() > 0f)
            m_Root.rotation = QuaternionUtil.RotateTowards(m_Root.rotation, MyUtils.LookToTarget2D(dir, 1f), TURN);
        m_LastPos = now;
    }

    public override void DoBoom()
    {
        if (!IS_ALIVE) return;
        base.DoBoom();
        m_FXFire?.Stop();
        m_FXBoom?.Play();
    }

    public override void PlaySoundBoom() => SoundManager.getInstance().PlaySound(m_SoundBoom, false, 1f);
}
