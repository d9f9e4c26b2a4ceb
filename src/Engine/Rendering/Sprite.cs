namespace Engine;

/// <summary>A region of a texture drawn as a picture in the world: pivot (0..1 from the bottom-left) and pixels per unit.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public Texture2D texture { get; }
    /// <summary>Pixel rectangle in the texture, measured from its top-left corner.</summary>
    public Rect rect { get; }
    /// <summary>Pivot as a fraction of the sprite's size from its bottom-left corner.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }
    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Local bounds around the pivot, in world units.</summary>
    public Bounds bounds
    {
        get
        {
            var s = size;
            var center = new Vector3((0.5f - pivot.X) * s.X, (0.5f - pivot.Y) * s.Y, 0f);
            return new Bounds(center, new Vector3(s.X, s.Y, 0f));
        }
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f) pixelsPerUnit = 100f;
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>The whole texture, centred.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    private static Sprite? s_White;

    /// <summary>A 1×1 world-unit white square, centred (tint it for solid shapes).</summary>
    public static Sprite white
    {
        get
        {
            if (s_White is null || s_White.IsDestroyed || s_White.texture.IsDestroyed)
                s_White = Create(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
            return s_White;
        }
    }
}
