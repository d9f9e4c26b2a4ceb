namespace Engine.UI;

/// <summary>
/// A skeleton on an interface canvas: the same skeleton data, animation state and time rules as a world
/// <see cref="SkeletonAnimation"/> (advanced in the PostUpdate phase, game time × <c>timeScale</c> or real
/// time with <c>unscaledTime</c>, frozen at time scale 0; callbacks raised after the new pose), drawn as a
/// graphic: in the canvas's drawing order, clipped by the masks above it, faded by its canvas groups and tinted by
/// <see cref="Graphic.color"/>. The skeleton's origin sits at the rectangle's pivot; one skeleton unit is
/// <see cref="Canvas.referencePixelsPerUnit"/> canvas units (as a sprite's pixels are for an image). Pointer hits
/// use the rectangle (<see cref="Graphic.raycastTarget"/>). Under a <see cref="Mask"/> it is clipped to the mask's
/// rectangle; a mask's shape only cuts images. Its settings and skeleton members are those of every skeleton
/// component (<see cref="SkeletonComponents"/>).
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent
{
    [SerializeField] private SkeletonPlayer m_Player = new();

    /// <summary>Interface skeletons advancing this frame (for statistics and tests).</summary>
    public static int ActiveCount => SkeletonSystem.CountOf<SkeletonGraphic>();

    // ---- lifecycle ---------------------------------------------------------------------------

    SkeletonPlayer ISkeletonComponent.Player => m_Player;

    internal override void UIAwake() => this.Initialize();
    internal override void UIEnable() => SkeletonSystem.List(this);

    internal override void UIDisable()
    {
        base.UIDisable();
        SkeletonSystem.Unlist(this);
    }

    internal override void UIDestroy() => SkeletonSystem.Unlist(this);

    // ---- drawing -----------------------------------------------------------------------------

    protected internal override void Populate(UIDrawContext ctx)
    {
        var s = m_Player.Skeleton;
        if (s is null) return;
        var tint = DrawColor(color) * s.Color;
        if (tint.a <= 0f) return;
        float unit = canvas?.referencePixelsPerUnit ?? 100f;
        var toList = Matrix3x2.CreateScale(unit) * ctx.LocalToList(rectTransform);
        var order = s.DrawOrder;
        int n = order.Count;
        int i = 0;
        while (i < n)
        {
            if (!SkeletonPlayer.Visible(order[i], tint, out var first, out _)) { i++; continue; }
            // One triangle list per run of pictures sharing a texture and blend (hidden slots inside a run are skipped).
            var tex = first.Texture!;
            var blend = order[i].Data.BlendMode;
            int quads = 0, j = i;
            for (; j < n; j++)
            {
                var slot = order[j];
                if (!SkeletonPlayer.Visible(slot, tint, out var ra, out _)) continue;
                if (!ReferenceEquals(ra.Texture, tex) || slot.Data.BlendMode != blend) break;
                quads++;
            }
            var verts = ctx.Triangles(tex, quads * 6, blend);
            int v = 0;
            for (int q = i; q < j; q++)
            {
                var slot = order[q];
                if (!SkeletonPlayer.Visible(slot, tint, out var ra, out var c)) continue;
                var b = slot.Bone;
                SkeletonPlayer.WriteQuad(verts, v, ra, SkeletonPlayer.Corner(b, ra.m_C0, toList), SkeletonPlayer.Corner(b, ra.m_C1, toList),
                    SkeletonPlayer.Corner(b, ra.m_C2, toList), SkeletonPlayer.Corner(b, ra.m_C3, toList), c);
                v += 6;
            }
            i = j;
        }
    }
}
