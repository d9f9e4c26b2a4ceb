namespace Engine;

/// <summary>
/// A picture: a region of a texture placed in its bone's space. The picture's pivot (0..1 from its bottom-left)
/// sits at (<see cref="X"/>, <see cref="Y"/>), turned by <see cref="Rotation"/> degrees; <see cref="Width"/> and
/// <see cref="Height"/> are its size in skeleton units. Call <see cref="UpdateOffset"/> after changing these.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    // Corners in bone space, bottom-left, bottom-right, top-right, top-left; and the texture coordinates (0..1).
    internal Vector2 m_C0, m_C1, m_C2, m_C3;
    internal float m_U0, m_V0, m_U1, m_V1;

    public RegionAttachment(string name) : base(name) { }

    public Texture2D? Texture { get; set; }
    /// <summary>Pixel rectangle in the texture, measured from its top-left corner.</summary>
    public Rect Region { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Width { get; set; }
    public float Height { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.white;

    /// <summary>A picture made from a sprite: its region, size in world units and pivot.</summary>
    public static RegionAttachment FromSprite(string name, Sprite sprite, float x = 0f, float y = 0f, float rotation = 0f)
    {
        var a = new RegionAttachment(name);
        a.SetSprite(sprite, false);
        a.X = x;
        a.Y = y;
        a.Rotation = rotation;
        a.UpdateOffset();
        return a;
    }

    private void SetSprite(Sprite sprite, bool keepSize)
    {
        Texture = sprite.texture;
        Region = sprite.rect;
        Pivot = sprite.pivot;
        if (!keepSize)
        {
            var size = sprite.size;
            Width = size.X;
            Height = size.Y;
        }
    }

    /// <summary>
    /// A copy that shows <paramref name="sprite"/> instead: same place, rotation and scale, the sprite's pivot where
    /// this picture's pivot was, and the sprite's own size (or this picture's size with
    /// <paramref name="useOriginalRegionSize"/>). Used to put a gun picture on a slot at run time.
    /// </summary>
    public RegionAttachment GetRemappedClone(Sprite sprite, bool useOriginalRegionSize = false, string? newName = null)
    {
        var a = (RegionAttachment)Copy(newName ?? Name);
        a.SetSprite(sprite, useOriginalRegionSize);
        a.UpdateOffset();
        return a;
    }

    public override Attachment Copy() => Copy(Name);

    private Attachment Copy(string name)
    {
        var a = new RegionAttachment(name)
        {
            Texture = Texture,
            Region = Region,
            X = X,
            Y = Y,
            Rotation = Rotation,
            ScaleX = ScaleX,
            ScaleY = ScaleY,
            Width = Width,
            Height = Height,
            Pivot = Pivot,
            Color = Color,
        };
        a.UpdateOffset();
        return a;
    }

    /// <summary>Recomputes the corners and texture coordinates from the placement and region.</summary>
    public void UpdateOffset()
    {
        float w = Width * ScaleX, h = Height * ScaleY;
        float left = -Pivot.X * w, bottom = -Pivot.Y * h, right = left + w, top = bottom + h;
        float r = Rotation * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        m_C0 = Place(left, bottom, cos, sin);
        m_C1 = Place(right, bottom, cos, sin);
        m_C2 = Place(right, top, cos, sin);
        m_C3 = Place(left, top, cos, sin);
        if (Texture is { } tex)
        {
            var rg = Region;
            m_U0 = rg.x / tex.width;
            m_U1 = (rg.x + rg.width) / tex.width;
            m_V0 = (rg.y + rg.height) / tex.height; // bottom edge (rows count from the top)
            m_V1 = rg.y / tex.height;
        }
    }

    private Vector2 Place(float x, float y, float cos, float sin) => new(X + x * cos - y * sin, Y + x * sin + y * cos);
}
