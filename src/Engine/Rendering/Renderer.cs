namespace Engine;

/// <summary>
/// Base of everything drawn in the world. Renderers draw by sorting layer, then sorting order, then the order in
/// which they were switched on; each camera draws the renderers whose object layer is in its culling mask and
/// whose bounds meet its view.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer?> s_Active = new(256);
    private static int s_Holes;
    /// <summary>Above 0 while the draw lists walk <see cref="ActiveList"/> by index (no compaction then).</summary>
    internal static int s_Walking;
    internal int m_Slot = -1;

    [SerializeField] private int m_SortingLayer;
    public int sortingOrder;
    /// <summary>Whether this renderer shows only inside (or outside) the sprite masks of its view.</summary>
    public SpriteMaskInteraction maskInteraction;
    [SerializeField] private Material? m_SharedMaterial;
    [NonSerialized] private Material? m_OwnMaterial;

    /// <summary>The material the template gave (shared by every copy).</summary>
    public Material? sharedMaterial
    {
        get => m_SharedMaterial;
        set { m_SharedMaterial = value; m_OwnMaterial = null; }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use (changing it changes only this renderer).</summary>
    public Material material
    {
        get
        {
            if (m_OwnMaterial is null || m_OwnMaterial.IsDestroyed)
            {
                m_OwnMaterial = m_SharedMaterial is null ? new Material(Texture2D.whiteTexture) : new Material(m_SharedMaterial);
                m_SharedMaterial = m_OwnMaterial;
            }
            return m_OwnMaterial;
        }
        set { m_OwnMaterial = value; m_SharedMaterial = value; }
    }

    /// <summary>The material in force (own, else shared, else the white default) without making a copy.</summary>
    protected internal Material MaterialOrDefault => m_SharedMaterial ?? Material.defaultMaterial;

    public int sortingLayerID
    {
        get => m_SortingLayer;
        set => m_SortingLayer = value;
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(m_SortingLayer);
        set => m_SortingLayer = SortingLayer.NameToID(value);
    }

    /// <summary>World bounds of what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether any camera draws it this frame (kept for game code; always true when on).</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>Adds this renderer's draw commands to the list (called only while enabled and active).</summary>
    protected internal abstract void Submit(DrawList list);

    /// <summary>Submits when the bounds meet the view rectangle; false when culled. Renderers that can test
    /// cheaper than through <see cref="bounds"/> override it.</summary>
    internal virtual bool SubmitIfVisible(DrawList list, in Rect view)
    {
        var b = bounds;
        if (!Overlaps(b, view)) return false;
        Submit(list);
        return true;
    }

    internal static bool Overlaps(in Bounds b, in Rect view)
    {
        var mn = b.min;
        var mx = b.max;
        return !(mx.X < view.xMin || mn.X > view.xMax || mx.Y < view.yMin || mn.Y > view.yMax);
    }

    internal override void EngineOnEnable()
    {
        if (m_Slot >= 0) return;
        // Holes are dropped when the draw lists are built; without drawing (a headless run) pooled objects switching
        // on and off would grow the list for ever, so it is compacted here too once holes are most of it.
        if (s_Walking == 0 && s_Holes > 64 && s_Holes * 2 > s_Active.Count) Compact();
        m_Slot = s_Active.Count;
        s_Active.Add(this);
    }

    internal override void EngineOnDisable() => Unlist();
    internal override void EngineOnDestroy() => Unlist();

    private void Unlist()
    {
        if (m_Slot < 0) return;
        s_Active[m_Slot] = null;
        m_Slot = -1;
        s_Holes++;
    }

    internal static List<Renderer?> ActiveList => s_Active;

    internal static void ResetAll()
    {
        foreach (var r in s_Active) if (r is not null) r.m_Slot = -1;
        s_Active.Clear();
        s_Holes = 0;
        s_Walking = 0;
    }

    /// <summary>Drops the holes left by renderers switched off (keeps the order).</summary>
    internal static void Compact()
    {
        if (s_Holes == 0) return;
        int w = 0;
        for (int r = 0; r < s_Active.Count; r++)
        {
            var x = s_Active[r];
            if (x is null) continue;
            x.m_Slot = w;
            s_Active[w++] = x;
        }
        s_Active.RemoveRange(w, s_Active.Count - w);
        s_Holes = 0;
    }

    /// <summary>The object's world matrix as a 2D affine map.</summary>
    protected internal Matrix3x2 World2D
    {
        get
        {
            var m = transform.localToWorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>World bounds of a local rectangle mapped by the world matrix.</summary>
    protected internal static Bounds BoundsOf(in Matrix3x2 unitToWorld)
    {
        var a = Vector2.Transform(new Vector2(0, 0), unitToWorld);
        var b = Vector2.Transform(new Vector2(1, 0), unitToWorld);
        var c = Vector2.Transform(new Vector2(0, 1), unitToWorld);
        var d = Vector2.Transform(new Vector2(1, 1), unitToWorld);
        var mn = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var mx = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var bb = new Bounds();
        bb.SetMinMax(new Vector3(mn, 0f), new Vector3(mx, 0f));
        return bb;
    }
}

/// <summary>How a sprite fills its renderer: once at its own size, or repeated over <see cref="SpriteRenderer.size"/>.</summary>
public enum SpriteDrawMode { Simple, Tiled }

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

/// <summary>Text in the world. <see cref="characterSize"/> is the height of one line in world units.</summary>
public sealed class TextMesh : Renderer
{
    public string text = "";
    public Font? font;
    public float characterSize = 0.5f;
    public Color color = Color.white;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public TextAlignment alignment = TextAlignment.Center;
    public Color outlineColor = Color.black;
    public float outlineWidth;

    public override Bounds bounds
    {
        get
        {
            var f = font ?? Font.Default;
            var px = f.Measure(text, 32f) / 32f * characterSize;
            var s = transform.lossyScale;
            return new Bounds(transform.position, new Vector3(MathF.Abs(px.X * s.X) * 2f, MathF.Abs(px.Y * s.Y) * 2f, 0f));
        }
    }

    protected internal override void Submit(DrawList list)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        ref var it = ref list.Add();
        it.Kind = DrawKind.Text;
        it.Text = text;
        it.Font = font ?? Font.Default;
        it.FontSize = characterSize;
        it.Transform = World2D;
        it.Color = color;
        it.Anchor = anchor;
        it.Align = alignment;
        it.OutlineColor = outlineColor;
        it.OutlineWidth = outlineWidth;
        it.SortLayer = (short)sortingLayerID;
        it.SortOrder = sortingOrder;
    }
}
