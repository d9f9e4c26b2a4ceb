namespace Game.Hero.Bullets;

// Minimal form until the roster's perk projectiles land.

/// <summary>One snowball of the snow eye, on an arm of the eye's turning centre, between a nearest and a farthest radius.</summary>
public sealed class SnowEyeBall : MonoBehaviour
{
    public Vector3 m_MinPoint, m_MaxPoint;
    public Transform? m_Ball;

    /// <summary>Starts on its share of the circle at the nearest radius.</summary>
    public void SetInfo(float startAngle, float minR, float maxR)
    {
        m_MinPoint = new Vector3(minR, 0f, 0f);
        m_MaxPoint = new Vector3(maxR, 0f, 0f);
        transform.localPosition = Vector3.Zero;
        transform.localRotation = QuaternionUtil.Euler(0f, 0f, startAngle);
        SetDistanceRate(0f);
    }

    /// <summary>The ball between the nearest (0) and the farthest (1) radius; the rate is held to [0, 1].</summary>
    public void SetDistanceRate(float rate)
    {
        if (m_Ball is null) return;
        m_Ball.localPosition = Vector3.Lerp(m_MinPoint, m_MaxPoint, Math.Clamp(rate, 0f, 1f));
    }

    public void SetDistance(float distance)
    {
        if (m_Ball is not null) m_Ball.localPosition = new Vector3(distance, 0f, 0f);
    }
}
