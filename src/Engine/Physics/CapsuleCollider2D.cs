/*
 * Builds a capsule from two end circles and a polygon joining them, or from a single circle when
 * it is too short for that. The setters only mark the shape through ShapeChanged; Collider2D's
 * Refresh runs BuildShape later.
 */
namespace Engine;

/// <summary>A capsule inside the box <see cref="size"/>, with rounded ends along <see cref="direction"/>.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    [SerializeField] private Vector2 m_Size = new(0.5f, 1f);
    [SerializeField] private CapsuleDirection2D m_Direction = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => m_Size;
        set
        {
            if (m_Size == value) return;
            m_Size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D direction
    {
        get => m_Direction;
        set
        {
            if (m_Direction == value) return;
            m_Direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(in Matrix3x2 toBody)
    {
        bool vertical = m_Direction == CapsuleDirection2D.Vertical;
        // TransformNormal leaves out the translation, so the lengths of these two vectors are the
        // scales along and across the capsule.
        var axis = Vector2.TransformNormal(vertical ? Vector2.UnitY : Vector2.UnitX, toBody);
        var side = Vector2.TransformNormal(vertical ? Vector2.UnitX : Vector2.UnitY, toBody);
        float la = axis.Length(), ls = side.Length();
        // A scale near zero builds no pieces, which also keeps the divisions below valid;
        // CheckPose asks for another try when the transform moves.
        if (la < 1e-9f || ls < 1e-9f) return;
        float r = MathF.Abs(vertical ? m_Size.X : m_Size.Y) * 0.5f * ls;
        float half = MathF.Abs(vertical ? m_Size.Y : m_Size.X) * 0.5f * la;
        var c = Vector2.Transform(offset, toBody);
        if (half <= r + 1e-5f)
        {
            PartBuilder.Circle(c, r);
            return;
        }
        // Example: a vertical (0.5, 1) at scale 1 has r = 0.25 and half = 0.5, so the circle
        // centres lie 0.25 either side of c.
        var a = axis / la * (half - r);
        var s = side / ls * r;
        PartBuilder.Circle(c + a, r);
        PartBuilder.Circle(c - a, r);
        Span<Vector2> v = stackalloc Vector2[4];
        v[0] = c - a - s;
        v[1] = c - a + s;
        v[2] = c + a + s;
        v[3] = c + a - s;
        PartBuilder.Polygon(v);
    }
}
