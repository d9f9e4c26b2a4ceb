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
