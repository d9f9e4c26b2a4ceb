/*
 * Keeps a private copy of the chain's points and, when BuildShape runs, passes each neighbouring
 * pair to PartBuilder as a segment in the body's frame.
 */
namespace Engine;

/// <summary>An open chain of segments through <see cref="points"/>, solid from both sides.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] m_Points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The chain's points (a copy).</summary>
    public Vector2[] points
    {
        get => (Vector2[])m_Points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_Points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => m_Points.Length;
    /// <summary>
    /// Max keeps an empty array at 0 edges instead of -1.
    /// </summary>
    public int edgeCount => Math.Max(0, m_Points.Length - 1);

    internal override void BuildShape(in Matrix3x2 toBody)
    {
        var o = offset;
        var m = toBody;
        int n = m_Points.Length;
        Vector2 P(int i) => Vector2.Transform(m_Points[i] + o, m);
        // With four points, i = 1 joins points 1 and 2 with 0 and 3 as neighbours; chain ends pass
        // null.
        for (int i = 0; i + 1 < n; i++)
            PartBuilder.Segment(P(i), P(i + 1), i > 0 ? P(i - 1) : null, i + 2 < n ? P(i + 2) : null);
    }
}
