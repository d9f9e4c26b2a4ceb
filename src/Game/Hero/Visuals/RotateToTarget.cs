namespace Game.Hero.Visuals;

/// <summary>
/// A sprite that points at its target and stretches to reach it exactly (the aim pointer): each physics step it turns
/// toward the target (at most one radian from its forward axis) and takes an x scale of the distance over the
/// sprite's own width.
/// </summary>
public class RotateToTarget : MonoBehaviour
{
    /// <summary>The largest turn of one step away from the object's forward axis, in radians.</summary>
    public const float MAX_TURN = 1f;

    public Transform? m_Target;
    [NonSerialized] public SpriteRenderer? m_SpriteRender;
    [NonSerialized] public float m_OriginScale;

    public override void Start()
    {
        m_SpriteRender ??= GetComponent<SpriteRenderer>();
        m_OriginScale = transform.localScale.X;
    }

    public override void FixedUpdate()
    {
        if (m_Target is null || m_Target.IsDestroyed) return;
        var t = transform;
        var to = m_Target.position - t.position;
        float distance = to.Length();
        if (distance <= 0f) return;
        var forward = Vector3.Transform(Vector3.UnitZ, t.rotation);
        var v = RotateTowards(forward, to / distance, MAX_TURN) * distance;
        float alpha = MathF.Acos(Math.Clamp(v.X / MathF.Max(1e-6f, new Vector2(v.X, v.Y).Length()), -1f, 1f)) * Mathf.Rad2Deg;
        t.rotation = QuaternionUtil.AngleZ(v.Y > 0f ? alpha : -alpha);

        var sprite = m_SpriteRender?.sprite;
        if (sprite is null || sprite.rect.width <= 0f) return;
        float w = sprite.rect.width / sprite.pixelsPerUnit;
        t.localScale = new Vector3(distance / w, 1f, 1f);
    }

    /// <summary>The unit vector <paramref name="from"/> turned toward <paramref name="to"/> by at most <paramref name="maxRadians"/>.</summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        float cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(cos);
        if (angle <= maxRadians) return to;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f) axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
        return Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians)));
    }
}
