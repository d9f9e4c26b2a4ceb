namespace Game.Enemy.Projectiles;

/// <summary>
/// A bullet thrown along a direction so that its gravity arc passes through a point. The shooter sets
/// <see cref="E_BulletController.m_ThrowBullet"/> before <see cref="ThrowToPos"/>; the flight and the bounces are the
/// base bullet's.
/// </summary>
public class E_BulletThrowController : E_BulletController
{
    /// <summary>The launch speed used when no arc along the direction reaches the point.</summary>
    public const float NO_ARC_SPEED = 3f;
    public const float GRAVITY = 9.81f;
    /// <summary>Degrees a second the thrown bullet spins at.</summary>
    public const float SPIN = 230f;

    public float m_MaxSpeed = 20f;
    public float m_MinSpeed = 3f;

    /// <summary>
    /// The launch speed along the unit direction <paramref name="m"/> of a body under <paramref name="gravityScale"/>
    /// that passes through the point <paramref name="d"/> away: √(d.x² g / k) with k = 2 m.x (m.y d.x − m.x d.y), or
    /// <see cref="NO_ARC_SPEED"/> when no such arc exists (k zero, or the point behind the direction or above its line).
    /// Not yet held to the bullet's bounds.
    /// </summary>
    public static float ArcSpeed(Vector2 d, Vector2 m, float gravityScale)
    {
        float k = 2f * m.X * (m.Y * d.X - m.X * d.Y);
        float top = d.X * d.X * gravityScale * GRAVITY;
        return k != 0f && k * top > 0f ? MathF.Sqrt(top / k) : NO_ARC_SPEED;
    }

    /// <summary>Thrown toward <paramref name="pos"/> along <paramref name="moveDirect"/> at the arc's speed, held to
    /// <see cref="m_MinSpeed"/> … <see cref="m_MaxSpeed"/>, spinning.</summary>
    public virtual void ThrowToPos(Vector3 pos, Vector3 moveDirect)
    {
        ResetData();
        throwVelocity = Vector2.Zero;
        GetSceneStoryMode()?.OnEnemyBulletSpawned(this);
        DoIdle();
        var rb = m_Rigibody;
        if (rb is not null && rb.IsSleeping()) rb.WakeUp();
        var here = transform.position;
        var d = new Vector2(pos.X - here.X, pos.Y - here.Y);
        var m = new Vector2(moveDirect.X, moveDirect.Y);
        float c = ArcSpeed(d, m, rb?.gravityScale ?? 0f);
        c = MathF.Max(MathF.Min(c, m_MaxSpeed), m_MinSpeed);
        throwVelocity = m * c;
        m_MoveDirect = new Vector3(m, 0f);
        if (rb is null) return;
        rb.simulated = true;
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.constraints = RigidbodyConstraints2D.None;
        rb.velocity = throwVelocity;
        rb.angularVelocity = SPIN;
    }
}
