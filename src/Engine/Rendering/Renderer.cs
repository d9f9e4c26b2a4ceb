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
    internal int m_Slot = -1;

    [SerializeField] private int m_SortingLayer;
    public int sortingOrder;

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

    internal override void EngineOnEnable()
    {
        if (m_Slot >= 0) return;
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

/// <summary>Draws a sprite with a tint, mirrored by flipX/flipY about its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public BlendMode blend = BlendMode.Alpha;

    /// <summary>Unit square → world for the sprite's quad.</summary>
    internal Matrix3x2 QuadToWorld
    {
        get
        {
            var s = sprite!;
            var size = s.size;
            float fx = flipX ? -1f : 1f, fy = flipY ? -1f : 1f;
            var local = new Matrix3x2(size.X * fx, 0f, 0f, size.Y * fy, -s.pivot.X * size.X * fx, -s.pivot.Y * size.Y * fy);
            return local * World2D;
        }
    }

    public override Bounds bounds => sprite is null ? new Bounds(transform.position, Vector3.Zero) : BoundsOf(QuadToWorld);

    protected internal override void Submit(DrawList list)
    {
        if (sprite is null || color.a <= 0f) return;
        list.AddQuad(sprite.texture, sprite.rect, QuadToWorld, color, sortingLayerID, sortingOrder, blend);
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
