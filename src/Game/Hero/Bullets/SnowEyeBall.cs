using Game.RunUI;

namespace Game.Hero.Bullets;

/// <summary>One snowball of the snow eye: an arm of the eye's turning centre with the ball on it, between a nearest
/// and a farthest radius. Balls are pooled and handed to their snow eye when placed.</summary>
public sealed class SnowEyeBall : MonoBehaviour
{
    public Vector3 m_MinPoint, m_MaxPoint;
    public Transform? m_Ball;
    /// <summary>The snow eye the ball belongs to (its hits go there).</summary>
    [NonSerialized] public PerkSnowEye? m_SnowEye;

    /// <summary>Starts on its share of the circle (the arm turned by <paramref name="startAngle"/> degrees) at the nearest radius.</summary>
    public void SetInfo(float startAngle, float minR, float maxR)
    {
        m_MinPoint = new Vector3(minR, 0f, 0f);
        m_MaxPoint = new Vector3(maxR, 0f, 0f);
        transform.localPosition = Vector3.Zero;
        transform.localRotation = QuaternionUtil.Euler(0f, 0f, startAngle);
        transform.localScale = Vector3.One;
        SetDistanceRate(0f);
    }

    /// <summary>The ball between the nearest (0) and the farthest (1) radius; the rate is held to [0, 1].</summary>
    public void SetDistanceRate(float rate)
    {
        if (m_Ball is null) return;
        m_Ball.localPosition = Vector3.Lerp(m_MinPoint, m_MaxPoint, Math.Clamp(rate, 0f, 1f));
    }

    /// <summary>The ball at <paramref name="distance"/> along its arm.</summary>
    public void SetDistance(float distance)
    {
        if (m_Ball is not null) m_Ball.localPosition = new Vector3(distance, 0f, 0f);
    }
}
