namespace Engine;

/// <summary>
/// A line through a list of points with a width and a colour running from start to end (by length along the line),
/// in world space or in the object's space, with a texture stretched or tiled along it. The material's texture
/// offset scrolls the texture (beams, sheets of lightning).
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] m_Positions = new Vector3[2];
    [SerializeField] private int m_Count = 2;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;
    public LineTextureMode textureMode;

    // The points in world space and their widths, colours and u, for the strip.
    [NonSerialized] private readonly StripBuilder m_Strip = new(4);

    public int positionCount
    {
        get => m_Count;
        set
        {
            value = Math.Max(0, value);
            if (value > m_Positions.Length) Array.Resize(ref m_Positions, Math.Max(value, m_Positions.Length * 2));
            for (int i = m_Count; i < value; i++) m_Positions[i] = Vector3.Zero;
            m_Count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
        m_Positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
        return m_Positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(m_Positions);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, m_Count);
        m_Positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The points in world space (x, y), with the loop's closing point when looping; answers their count.</summary>
    internal int WorldPoints()
    {
        int n = m_Count + (loop && m_Count > 2 ? 1 : 0);
        m_Strip.Reserve(n);
        var world = m_Strip.Points;
        Matrix3x2 w = useWorldSpace ? Matrix3x2.Identity : World2D;
        for (int i = 0; i < m_Count; i++) world[i] = Vector2.Transform(new Vector2(m_Positions[i].X, m_Positions[i].Y), w);
        if (n > m_Count) world[m_Count] = world[0];
        return n;
    }

    public override Bounds bounds => m_Strip.BoundsOf(WorldPoints(), MathF.Max(startWidth, endWidth) * widthMultiplier, transform);

    protected internal override void Submit(DrawList list)
    {
        int n = WorldPoints();
        if (n < 2) return;
        var s = m_Strip;
        float total = 0f;
        s.Us[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            total += Vector2.Distance(s.Points[i - 1], s.Points[i]);
            s.Us[i] = total;
        }
        for (int i = 0; i < n; i++)
        {
            float f = total > 0f ? s.Us[i] / total : i / (float)(n - 1);
            s.Widths[i] = (startWidth + (endWidth - startWidth) * f) * widthMultiplier;
            s.Colors[i] = Color.Lerp(startColor, endColor, f);
            if (textureMode == LineTextureMode.Stretch) s.Us[i] = f;
        }
        var mat = MaterialOrDefault;
        if (mat.color != Color.white)
            for (int i = 0; i < n; i++) s.Colors[i] *= mat.color;
        s.Submit(list, n, mat, sortingLayerID, sortingOrder);
    }
}
