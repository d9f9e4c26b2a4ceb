namespace Engine;

/// <summary>Triangles to draw: positions (local, x and y used), texture coordinates, colours and an index list.</summary>
public sealed class Mesh : EngineObject
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    /// <summary>Texture coordinates, u right and v down the picture (0..1).</summary>
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[] colors = Array.Empty<Color>();
    public int[] triangles = Array.Empty<int>();

    public int vertexCount => vertices.Length;

    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        colors = Array.Empty<Color>();
        triangles = Array.Empty<int>();
    }

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds bounds
    {
        get
        {
            if (vertices.Length == 0) return default;
            var mn = vertices[0];
            var mx = mn;
            for (int i = 1; i < vertices.Length; i++)
            {
                mn = Vector3.Min(mn, vertices[i]);
                mx = Vector3.Max(mx, vertices[i]);
            }
            var b = new Bounds();
            b.SetMinMax(mn, mx);
            return b;
        }
    }

    /// <summary>A quad of the given size centred on the origin (uv 0..1, v down).</summary>
    public static Mesh Quad(float width, float height)
    {
        float hw = width * 0.5f, hh = height * 0.5f;
        return new Mesh
        {
            name = "Quad",
            vertices = new[] { new Vector3(-hw, -hh, 0), new Vector3(hw, -hh, 0), new Vector3(hw, hh, 0), new Vector3(-hw, hh, 0) },
            uv = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) },
            triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
    }
}
