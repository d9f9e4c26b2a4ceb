/*
 * Draws one quad over its rectangle from the chosen part of the texture, tinted by the graphic's
 * colour, or from the plain white texture when none is set.
 */
namespace Engine.UI;

/// <summary>A texture (or a region of it, <see cref="uvRect"/> 0..1 from the bottom-left) on a canvas.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture2D? m_Texture;
    [SerializeField] private Rect m_UVRect = new(0f, 0f, 1f, 1f);

    public Texture2D? texture { get => m_Texture; set { m_Texture = value; UIChange.Bump(); } }
    public Rect uvRect { get => m_UVRect; set { m_UVRect = value; UIChange.Bump(); } }

    public override void SetNativeSize()
    {
        if (m_Texture is null) return;
        var rt = rectTransform;
        // With the anchors together, sizeDelta is the whole size and not an addition to a
        // stretched area.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(m_Texture.width * m_UVRect.width, m_Texture.height * m_UVRect.height);
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var rt = rectTransform;
        var tex = m_Texture ?? Texture2D.whiteTexture;
        var uv = m_UVRect;
        // Flips from bottom-up fractions to top-down pixels: y 0 and height 0.25 of a 100-pixel
        // texture become top 75, height 25.
        var src = new Rect(uv.x * tex.width, (1f - uv.yMax) * tex.height, uv.width * tex.width, uv.height * tex.height);
        ctx.Quad(tex, src, rt.rect, ctx.LocalToList(rt), DrawColor(color));
    }
}
