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

/// <summary>A circle of <see cref="radius"/>; under a non-uniform scale it takes the larger of the two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float m_Radius = 0.5f;

    public float radius
    {
        get => m_Radius;
        set
        {
            if (m_Radius == value) return;
            m_Radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(in Matrix3x2 toBody)
    {
        var c = Vector2.Transform(offset, toBody);
        float s = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        PartBuilder.Circle(c, MathF.Abs(m_Radius) * s);
    }
}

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
        var axis = Vector2.TransformNormal(vertical ? Vector2.UnitY : Vector2.UnitX, toBody);
        var side = Vector2.TransformNormal(vertical ? Vector2.UnitX : Vector2.UnitY, toBody);
        float la = axis.Length(), ls = side.Length();
        if (la < 1e-9f || ls < 1e-9f) return;
        float r = MathF.Abs(vertical ? m_Size.X : m_Size.Y) * 0.5f * ls;
        float half = MathF.Abs(vertical ? m_Size.Y : m_Size.X) * 0.5f * la;
        var c = Vector2.Transform(offset, toBody);
        if (half <= r + 1e-5f)
        {
            PartBuilder.Circle(c, r);
            return;
        }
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

/// <summary>One or more closed paths (concave ones are split into convex pieces).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private List<Vector2[]> m_Paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };
    private Vector2[] m_Scratch = new Vector2[8];

    /// <summary>The first path (a copy).</summary>
    public Vector2[] points
    {
        get => pathCount > 0 ? GetPath(0) : Array.Empty<Vector2>();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => m_Paths.Count;
        set
        {
            value = Math.Max(0, value);
            while (m_Paths.Count > value) m_Paths.RemoveAt(m_Paths.Count - 1);
            while (m_Paths.Count < value) m_Paths.Add(Array.Empty<Vector2>());
            ShapeChanged();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])m_Paths[index].Clone();

    public void SetPath(int index, Vector2[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (m_Paths.Count <= index) m_Paths.Add(Array.Empty<Vector2>());
        m_Paths[index] = (Vector2[])path.Clone();
        ShapeChanged();
    }

    internal override void BuildShape(in Matrix3x2 toBody)
    {
        var o = offset;
        foreach (var path in m_Paths)
        {
            if (path.Length < 3) continue;
            if (m_Scratch.Length < path.Length) m_Scratch = new Vector2[path.Length];
            for (int i = 0; i < path.Length; i++) m_Scratch[i] = Vector2.Transform(path[i] + o, toBody);
            PartBuilder.AnyPolygon(m_Scratch, path.Length);
        }
    }
}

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
    public int edgeCount => Math.Max(0, m_Points.Length - 1);

    internal override void BuildShape(in Matrix3x2 toBody)
    {
        var o = offset;
        var m = toBody;
        int n = m_Points.Length;
        Vector2 P(int i) => Vector2.Transform(m_Points[i] + o, m);
        for (int i = 0; i + 1 < n; i++)
            PartBuilder.Segment(P(i), P(i + 1), i > 0 ? P(i - 1) : null, i + 2 < n ? P(i + 2) : null);
    }
}
