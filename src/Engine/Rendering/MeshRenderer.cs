/*
 * Flattens an indexed mesh into world-space triangles in a draw list. Submit transforms each
 * indexed vertex by World2D, maps its texture coordinate through the material and multiplies its
 * colour by the renderer's and material's tint. The bounds are computed afresh from the
 * transformed vertices at each read, so they follow changes to the mesh or the transform.
 */
namespace Engine;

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
        // Drops an incomplete last triangle: 7 indices draw 6.
        int n = tris.Length - tris.Length % 3;
        // One output vertex per index, so vertices shared between triangles are written
        // repeatedly.
        var verts = list.AddTriangles(mat.mainTexture, n, sortingLayerID, sortingOrder, mat.blend);
        var pos = m.vertices;
        var uv = m.uv;
        var col = m.colors;
        for (int i = 0; i < n; i++)
        {
            int k = tris[i];
            // The unsigned cast also catches negative indices; a bad index falls back to vertex 0.
            if ((uint)k >= (uint)pos.Length) k = 0;
            var p = Vector2.Transform(new Vector2(pos[k].X, pos[k].Y), w);
            var t = k < uv.Length ? mat.MapUV(uv[k]) : Vector2.Zero;
            var c = k < col.Length ? col[k] * tint : tint;
            verts[i] = new DrawVertex(p, t, c);
        }
    }
}
