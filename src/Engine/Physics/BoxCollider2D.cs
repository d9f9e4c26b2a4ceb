/*
 * Turns a size and offset into one four-cornered polygon in the body's frame. Setting a new size
 * only marks the shape through ShapeChanged. Collider2D's Refresh later calls BuildShape, which
 * hands the corners to PartBuilder.
 */
namespace Engine;

/// <summary>A box of <see cref="size"/> around <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 m_Size = Vector2.One;

    /// <summary>Size in local units; may change every frame.</summary>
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

    internal override void BuildShape(in Matrix3x2 toBody)
    {
        // Abs makes a negative size build the same box as a positive one: (-2, 1) gives half
        // extents (1, 0.5).
        var h = new Vector2(MathF.Abs(m_Size.X), MathF.Abs(m_Size.Y)) * 0.5f;
        var o = offset;
        Span<Vector2> v = stackalloc Vector2[4];
        v[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), toBody);
        v[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), toBody);
        v[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), toBody);
        v[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), toBody);
        PartBuilder.Polygon(v);
    }
}
