namespace Engine;

/// <summary>
/// How a renderer paints its geometry: a texture (with a region of it, for atlas sprites), a tint, a blend, and a
/// texture offset and scale applied to every texture coordinate (a scrolling beam or background moves the offset).
/// A renderer's <see cref="Renderer.material"/> is its own copy, made on first use; <see cref="Renderer.sharedMaterial"/>
/// is the one the template gave it. Offsets and scales repeat the picture only on a texture whose wrap mode is
/// <see cref="TextureWrapMode.Repeat"/> (a texture of its own, not an atlas page).
/// </summary>
public sealed class Material : EngineObject
{
    public Material() { }

    public Material(Texture2D? texture) { mainTexture = texture; name = texture?.name ?? "Material"; }

    /// <summary>A material showing one sprite's region of its texture.</summary>
    public Material(Sprite sprite) : this(sprite.texture)
    {
        var r = sprite.rect;
        var t = sprite.texture;
        uvRect = new Rect(r.x / t.width, r.y / t.height, r.width / t.width, r.height / t.height);
    }

    /// <summary>A copy of another material.</summary>
    public Material(Material source)
    {
        name = source.name;
        mainTexture = source.mainTexture;
        uvRect = source.uvRect;
        color = source.color;
        blend = source.blend;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
    }

    public Texture2D? mainTexture;
    /// <summary>The part of the texture that texture coordinates 0..1 cover (from the top-left, in fractions).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);
    public Color color = Color.white;
    public BlendMode blend = BlendMode.Alpha;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;

    /// <summary>The offset of a named texture ("_MainTex" is the only one).</summary>
    public void SetTextureOffset(string propertyName, Vector2 offset) => mainTextureOffset = offset;
    public Vector2 GetTextureOffset(string propertyName) => mainTextureOffset;
    public void SetTextureScale(string propertyName, Vector2 scale) => mainTextureScale = scale;
    public Vector2 GetTextureScale(string propertyName) => mainTextureScale;

    /// <summary>Whether coordinates pass through unchanged (no offset, unit scale, whole texture).</summary>
    public bool IsIdentityMapping => mainTextureOffset == Vector2.Zero && mainTextureScale == Vector2.One;

    /// <summary>Texture coordinate (u right, v down the picture, 0..1) → the texture's own coordinate.</summary>
    public Vector2 MapUV(Vector2 uv)
    {
        var m = uv * mainTextureScale + mainTextureOffset;
        return new Vector2(uvRect.x + m.X * uvRect.width, uvRect.y + m.Y * uvRect.height);
    }

    private static Material? s_Default;

    /// <summary>The shared white material renderers use when they have none.</summary>
    public static Material defaultMaterial
    {
        get
        {
            if (s_Default is null || s_Default.IsDestroyed) s_Default = new Material(Texture2D.whiteTexture) { name = "Default" };
            return s_Default;
        }
    }
}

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

/// <summary>Draws a <see cref="Mesh"/> with its material, sorted like every renderer (skeletons draw this way too).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh;
    public Color color = Color.white;

    public override Bounds bounds
    {
        get
        {
            if (mesh is null || mesh.vertices.Length == 0) return new Bounds(transform.position, Vector3.Zero);
            var w = World2D;
            var v = mesh.vertices;
            var p = Vector2.Transform(new Vector2(v[0].X, v[0].Y), w);
            Vector2 mn = p, mx = p;
            for (int i = 1; i < v.Length; i++)
            {
                p = Vector2.Transform(new Vector2(v[i].X, v[i].Y), w);
                mn = Vector2.Min(mn, p);
                mx = Vector2.Max(mx, p);
            }
            var b = new Bounds();
            b.SetMinMax(new Vector3(mn, 0f), new Vector3(mx, 0f));
            return b;
        }
    }

    protected internal override void Submit(DrawList list)
    {
        var m = mesh;
        if (m is null || m.triangles.Length < 3) return;
        var mat = MaterialOrDefault;
        var tint = color * mat.color;
        if (tint.a <= 0f) return;
        var w = World2D;
        var tris = m.triangles;
        int n = tris.Length - tris.Length % 3;
        var verts = list.AddTriangles(mat.mainTexture, n, sortingLayerID, sortingOrder, mat.blend);
        var pos = m.vertices;
        var uv = m.uv;
        var col = m.colors;
        for (int i = 0; i < n; i++)
        {
            int k = tris[i];
            if ((uint)k >= (uint)pos.Length) k = 0;
            var p = Vector2.Transform(new Vector2(pos[k].X, pos[k].Y), w);
            var t = k < uv.Length ? mat.MapUV(uv[k]) : Vector2.Zero;
            var c = k < col.Length ? col[k] * tint : tint;
            verts[i] = new DrawVertex(p, t, c);
        }
    }
}
