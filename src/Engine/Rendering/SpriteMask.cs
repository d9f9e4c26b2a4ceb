namespace Engine;

/// <summary>
/// A sprite whose opaque pixels (alpha above <see cref="alphaCutoff"/>) form a mask: renderers of the same view set
/// to <see cref="SpriteMaskInteraction.VisibleInsideMask"/> show only inside the masks, those set to
/// <see cref="SpriteMaskInteraction.VisibleOutsideMask"/> only outside. The mask itself is not drawn.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    private static readonly List<SpriteMask> s_All = new();

    public Sprite? sprite;
    public float alphaCutoff = 0.2f;

    internal static List<SpriteMask> All => s_All;
    internal static void ResetAll() => s_All.Clear();

    internal override void EngineOnEnable() { if (!s_All.Contains(this)) s_All.Add(this); }
    internal override void EngineOnDisable() => s_All.Remove(this);
    internal override void EngineOnDestroy() => s_All.Remove(this);

    internal Matrix3x2 QuadToWorld
    {
        get
        {
            var s = sprite!;
            var size = s.size;
            var local = new Matrix3x2(size.X, 0f, 0f, size.Y, -s.pivot.X * size.X, -s.pivot.Y * size.Y);
            var m = transform.localToWorldMatrix;
            return local * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    public Bounds bounds => sprite is null ? new Bounds(transform.position, Vector3.Zero) : Renderer.BoundsOf(QuadToWorld);
}
