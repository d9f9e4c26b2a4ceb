namespace Engine;

/// <summary>
/// What later items of a draw list paint over: for each item, the target pixel row from which everything below is
/// covered by items drawn after it. A cover is a big upright quad of fully opaque texels at full colour alpha,
/// unclipped and unmasked, as wide as the list's area, and the covers reach down to the area's bottom together
/// (the ground fills under a backdrop's hills). Drawing an earlier item below its row changes no pixel of the
/// finished frame, so a host may leave out quads wholly below it and cut big ones there.
/// </summary>
public static class DrawCover
{
    /// <summary>Delegate that tells whether every texel a region of a texture can sample is fully opaque.</summary>
    public delegate bool OpaqueRegion(Texture2D texture, int x, int y, int width, int height);

    /// <summary>Fills <paramref name="cover"/> (one entry per item) for a list drawn through <paramref name="view"/>
    /// into the pixel area [left, right) x [.., bottom); quads smaller than <paramref name="minArea"/> pixels are
    /// never covers. No cover: the entry is <paramref name="bottom"/>.</summary>
    public static void Find(ReadOnlySpan<DrawItem> items, in Matrix3x2 view, float left, float right, float bottom,
        float minArea, bool masksApply, Span<float> cover, OpaqueRegion opaque)
    {
        float row = bottom;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            cover[i] = row;
            ref readonly var it = ref items[i];
            if (it.Kind != DrawKind.Quad || it.Texture is null || it.Blend != BlendMode.Alpha || it.Color.a < 1f
                || it.ClipRect.width > 0f || it.ClipRect.height > 0f || (masksApply && it.Mask != SpriteMaskInteraction.None)) continue;
            var m = it.Transform * view;
            if (!IsUpright(m) || -m.M11 * m.M22 < minArea) continue;
            float top = m.M22 + m.M32, low = m.M32;
            if (m.M31 > left || m.M31 + m.M11 < right || low < row || top >= row) continue;
            if (!WholeTexels(it.Source, out int x, out int y, out int w, out int h)) continue;
            if (opaque(it.Texture, x, y, w, h)) row = top;
        }
    }

    /// <summary>Whether a quad's matrix (unit square to y-down pixels) keeps it upright and unmirrored.</summary>
    public static bool IsUpright(in Matrix3x2 m) => m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 < 0f;

    /// <summary>The topmost pixel row a quad (the unit square through this matrix) reaches.</summary>
    public static float TopOf(in Matrix3x2 m) => m.M32 + MathF.Min(MathF.Min(0f, m.M12), MathF.Min(m.M22, m.M12 + m.M22));

    /// <summary>A source rectangle in whole texels, as it is drawn (false when it rounds to nothing).</summary>
    public static bool WholeTexels(Rect src, out int x, out int y, out int width, out int height)
    {
        x = (int)MathF.Round(src.x);
        y = (int)MathF.Round(src.y);
        width = (int)MathF.Round(src.x + src.width) - x;
        height = (int)MathF.Round(src.y + src.height) - y;
        return width > 0 && height > 0;
    }
}
