namespace Engine;

/// <summary>
/// Draws a sprite with a tint, mirrored by flipX/flipY about its pivot. In <see cref="SpriteDrawMode.Tiled"/> mode
/// the sprite repeats from the bottom-left over <see cref="size"/> (world units; the last row and column cut), which
/// works with atlas sprites. A material with a texture offset or scale maps the quad's coordinates through it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public BlendMode blend = BlendMode.Alpha;
    public SpriteDrawMode drawMode;
    /// <summary>Area covered in tiled mode, in world units (its pivot is the sprite's pivot).</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Unit square → world for the sprite's quad (the whole tiled area in tiled mode).</summary>
    internal Matrix3x2 QuadToWorld
    {
        get
        {
            var s = sprite!;
            var sz = drawMode == SpriteDrawMode.Tiled ? size : s.size;
            float fx = flipX ? -1f : 1f, fy = flipY ? -1f : 1f;
            var local = new Matrix3x2(sz.X * fx, 0f, 0f, sz.Y * fy, -s.pivot.X * sz.X * fx, -s.pivot.Y * sz.Y * fy);
            return local * World2D;
        }
    }

    public override Bounds bounds => sprite is null ? new Bounds(transform.position, Vector3.Zero) : BoundsOf(QuadToWorld);

    internal override bool SubmitIfVisible(DrawList list, in Rect view)
    {
        if (sprite is null) return true;
        var m = QuadToWorld;
        // Corners of the unit square: origin, origin + x axis, origin + y axis, origin + both.
        var o = m.Translation;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float minX = o.X + MathF.Min(0f, ax.X) + MathF.Min(0f, ay.X);
        float maxX = o.X + MathF.Max(0f, ax.X) + MathF.Max(0f, ay.X);
        float minY = o.Y + MathF.Min(0f, ax.Y) + MathF.Min(0f, ay.Y);
        float maxY = o.Y + MathF.Max(0f, ax.Y) + MathF.Max(0f, ay.Y);
        if (maxX < view.xMin || minX > view.xMax || maxY < view.yMin || minY > view.yMax) return false;
        SubmitQuad(list, m);
        return true;
    }

    protected internal override void Submit(DrawList list)
    {
        if (sprite is null) return;
        SubmitQuad(list, QuadToWorld);
    }

    private void SubmitQuad(DrawList list, in Matrix3x2 quad)
    {
        var s = sprite!;
        if (color.a <= 0f) return;
        var mat = sharedMaterial;
        if (mat is not null && !mat.IsIdentityMapping)
        {
            SubmitMapped(list, quad, mat);
            return;
        }
        if (drawMode == SpriteDrawMode.Tiled)
        {
            SubmitTiled(list, quad);
            return;
        }
        list.AddQuad(s.texture, s.rect, quad, color, sortingLayerID, sortingOrder, blend);
    }

    /// <summary>The sprite repeated over the area, whole tiles from the bottom-left and cut ones at the top and right.</summary>
    private void SubmitTiled(DrawList list, in Matrix3x2 quad)
    {
        var s = sprite!;
        var tile = s.size;
        if (tile.X <= 0f || tile.Y <= 0f || size.X <= 0f || size.Y <= 0f) return;
        int nx = (int)MathF.Ceiling(size.X / tile.X - 1e-4f), ny = (int)MathF.Ceiling(size.Y / tile.Y - 1e-4f);
        if (nx * ny > 4096) return; // a runaway size would flood the list
        float fx = tile.X / size.X, fy = tile.Y / size.Y; // one tile in unit-square terms
        var r = s.rect;
        for (int j = 0; j < ny; j++)
        {
            float y0 = j * fy, h = MathF.Min(fy, 1f - y0);
            for (int i = 0; i < nx; i++)
            {
                float x0 = i * fx, w = MathF.Min(fx, 1f - x0);
                var src = new Rect(r.x, r.y + r.height * (1f - h / fy), r.width * (w / fx), r.height * (h / fy));
                var local = new Matrix3x2(w, 0f, 0f, h, x0, y0);
                list.AddQuad(s.texture, src, local * quad, color, sortingLayerID, sortingOrder, blend);
            }
        }
    }

    /// <summary>Two triangles whose texture coordinates go through the material's offset and scale.</summary>
    private void SubmitMapped(DrawList list, in Matrix3x2 quad, Material mat)
    {
        var s = sprite!;
        var tex = mat.mainTexture ?? s.texture;
        var verts = list.AddTriangles(tex, 6, sortingLayerID, sortingOrder, blend);
        Vector2 tilesUv = drawMode == SpriteDrawMode.Tiled && s.size.X > 0f && s.size.Y > 0f ? size / s.size : Vector2.One;
        var c = color * mat.color;
        // Unit square corners (y up) and their texture coordinates (v down the picture).
        var p00 = Vector2.Transform(new Vector2(0f, 0f), quad);
        var p10 = Vector2.Transform(new Vector2(1f, 0f), quad);
        var p01 = Vector2.Transform(new Vector2(0f, 1f), quad);
        var p11 = Vector2.Transform(new Vector2(1f, 1f), quad);
        // Without a texture of its own the material maps into the sprite's region of its texture.
        var region = mat.mainTexture is null
            ? new Rect(s.rect.x / tex.width, s.rect.y / tex.height, s.rect.width / tex.width, s.rect.height / tex.height)
            : mat.uvRect;
        var t00 = Map(mat, region, new Vector2(0f, tilesUv.Y));
        var t10 = Map(mat, region, new Vector2(tilesUv.X, tilesUv.Y));
        var t01 = Map(mat, region, new Vector2(0f, 0f));
        var t11 = Map(mat, region, new Vector2(tilesUv.X, 0f));
        verts[0] = new DrawVertex(p00, t00, c);
        verts[1] = new DrawVertex(p01, t01, c);
        verts[2] = new DrawVertex(p11, t11, c);
        verts[3] = new DrawVertex(p00, t00, c);
        verts[4] = new DrawVertex(p11, t11, c);
        verts[5] = new DrawVertex(p10, t10, c);
    }

    private static Vector2 Map(Material mat, in Rect region, Vector2 uv)
    {
        var m = uv * mat.mainTextureScale + mat.mainTextureOffset;
        return new Vector2(region.x + m.X * region.width, region.y + m.Y * region.height);
    }
}
