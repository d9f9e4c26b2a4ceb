namespace Engine;

/// <summary>
/// Turns a polyline into a triangle strip: each point is pushed out to both sides along the mean of its segments'
/// normals (a mitre, limited to twice the width at sharp turns). The texture's u runs along the line, v from the
/// left edge (0) to the right edge (1). A renderer keeps one builder: its owner fills the points, widths, colours
/// and u of each point into the builder's buffers (<see cref="Reserve"/> first; they grow and are kept, so steady
/// frames allocate nothing), and the builder gives the strip's bounds and draws it.
/// </summary>
internal sealed class StripBuilder
{
    public Vector2[] Points;
    public float[] Widths;
    public float[] Us;
    public Color[] Colors;

    public StripBuilder(int capacity)
    {
        Points = new Vector2[capacity];
        Widths = new float[capacity];
        Us = new float[capacity];
        Colors = new Color[capacity];
    }

    /// <summary>Room for <paramref name="n"/> points (at least doubling when it grows; the values are kept).</summary>
    public void Reserve(int n)
    {
        if (Points.Length >= n) return;
        int size = Math.Max(n, Points.Length * 2);
        Array.Resize(ref Points, size);
        Array.Resize(ref Widths, size);
        Array.Resize(ref Us, size);
        Array.Resize(ref Colors, size);
    }

    /// <summary>The box around the first <paramref name="n"/> points grown by <paramref name="pad"/> on every side;
    /// without points, an empty box at <paramref name="owner"/>'s position.</summary>
    public Bounds BoundsOf(int n, float pad, Transform owner)
    {
        if (n == 0) return new Bounds(owner.position, Vector3.Zero);
        Vector2 mn = Points[0], mx = Points[0];
        for (int i = 1; i < n; i++)
        {
            mn = Vector2.Min(mn, Points[i]);
            mx = Vector2.Max(mx, Points[i]);
        }
        var b = new Bounds();
        b.SetMinMax(new Vector3(mn - new Vector2(pad), 0f), new Vector3(mx + new Vector2(pad), 0f));
        return b;
    }

    /// <summary>The strip of the first <paramref name="n"/> points as one triangle list with the material's texture and blend.</summary>
    public void Submit(DrawList list, int n, Material mat, int sortingLayerID, int sortingOrder)
    {
        var verts = list.AddTriangles(mat.mainTexture, VertexCount(n), sortingLayerID, sortingOrder, mat.blend);
        Build(Points.AsSpan(0, n), Widths.AsSpan(0, n), Colors.AsSpan(0, n), Us.AsSpan(0, n), mat, verts);
    }

    /// <summary>Vertices for <paramref name="count"/> points (6 per segment; segments of zero length are kept flat).</summary>
    public static int VertexCount(int count) => count < 2 ? 0 : (count - 1) * 6;

    public static void Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors,
        ReadOnlySpan<float> us, Material mat, Span<DrawVertex> output)
    {
        int n = points.Length;
        Vector2 prevLeft = default, prevRight = default;
        Vector2 lastNormal = new(0f, 1f);
        for (int i = 0; i < n; i++)
        {
            var normal = NormalAt(points, i, ref lastNormal);
            float half = widths[i] * 0.5f;
            var left = points[i] + normal * half;
            var right = points[i] - normal * half;
            if (i > 0)
            {
                int o = (i - 1) * 6;
                var ta = mat.MapUV(new Vector2(us[i - 1], 0f));
                var tb = mat.MapUV(new Vector2(us[i - 1], 1f));
                var tc = mat.MapUV(new Vector2(us[i], 0f));
                var td = mat.MapUV(new Vector2(us[i], 1f));
                var c0 = colors[i - 1];
                var c1 = colors[i];
                output[o] = new DrawVertex(prevLeft, ta, c0);
                output[o + 1] = new DrawVertex(prevRight, tb, c0);
                output[o + 2] = new DrawVertex(left, tc, c1);
                output[o + 3] = new DrawVertex(left, tc, c1);
                output[o + 4] = new DrawVertex(prevRight, tb, c0);
                output[o + 5] = new DrawVertex(right, td, c1);
            }
            prevLeft = left;
            prevRight = right;
        }
    }

    /// <summary>The unit offset direction at a point (left of the direction of travel), mitre-scaled.</summary>
    private static Vector2 NormalAt(ReadOnlySpan<Vector2> p, int i, ref Vector2 last)
    {
        int n = p.Length;
        Vector2 dIn = i > 0 ? p[i] - p[i - 1] : Vector2.Zero;
        Vector2 dOut = i < n - 1 ? p[i + 1] - p[i] : Vector2.Zero;
        float lin = dIn.Length(), lout = dOut.Length();
        Vector2 nIn = lin > 1e-6f ? new Vector2(-dIn.Y, dIn.X) / lin : Vector2.Zero;
        Vector2 nOut = lout > 1e-6f ? new Vector2(-dOut.Y, dOut.X) / lout : Vector2.Zero;
        if (nIn == Vector2.Zero && nOut == Vector2.Zero) return last;
        if (nIn == Vector2.Zero) return last = nOut;
        if (nOut == Vector2.Zero) return last = nIn;
        var m = nIn + nOut;
        float ml = m.Length();
        if (ml < 1e-4f) return last = nOut; // the line turns straight back
        m /= ml;
        float cos = Vector2.Dot(m, nOut);
        float scale = cos > 0.5f ? 1f / cos : 2f;
        last = m;
        return m * scale;
    }
}
