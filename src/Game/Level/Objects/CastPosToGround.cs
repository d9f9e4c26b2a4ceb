using Game.Combat;

namespace Game.Level.Objects;

/// <summary>A design-time step: puts its object <see cref="m_Height"/> above the ground below it.</summary>
public class CastPosToGround : MonoBehaviour
{
    public const float FROM_ABOVE = 2f, CAST_LENGTH = 30f;

    public float m_Height;

    /// <summary>A ray from 2 above straight down for 30 against "Ground"; on a hit y becomes the hit's y + <see cref="m_Height"/>. True when it hit.</summary>
    public bool SetPosToGround()
    {
        var p = transform.position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y + FROM_ABOVE), new Vector2(0f, -1f), CAST_LENGTH, LayerMask.GetMask(PhysicsManager.Ground));
        if (hit.collider is null) return false;
        transform.position = new Vector3(p.X, hit.point.Y + m_Height, p.Z);
        return true;
    }
}
