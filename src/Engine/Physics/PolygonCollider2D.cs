/*
 * Stores closed outlines as private arrays, copied on the way in and out, so a caller's later
 * edits to its own array cannot change the shape. Edits pass through pathCount or SetPath, which
 * both end in ShapeChanged, and BuildShape maps each outline into body space for PartBuilder.
 */
namespace Engine;

/// <summary>One or more closed paths (concave ones are split into convex pieces).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private List<Vector2[]> m_Paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };
    /// <summary>
    /// Grows to fit the longest path and is reused, so only the first path.Length entries are
    /// valid.
    /// </summary>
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

    /// <summary>
    /// An index past the end pads the list with empty paths, which BuildShape skips.
    /// </summary>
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
