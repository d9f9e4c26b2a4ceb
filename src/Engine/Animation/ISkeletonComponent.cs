namespace Engine;

/// <summary>
/// A component that owns a skeleton: <see cref="SkeletonAnimation"/> in the world, <c>SkeletonGraphic</c> on an
/// interface canvas. The two stand on different bases (a renderer, a canvas graphic), so what they share is declared
/// once: their settings and skeleton members in <see cref="SkeletonComponents"/>, over the one
/// <see cref="SkeletonPlayer"/> each holds, which the skeleton system advances every frame.
/// </summary>
public interface ISkeletonComponent
{
    string name { get; }
    /// <summary>Whether the skeleton system advances it this frame.</summary>
    bool isActiveAndEnabled { get; }
    internal SkeletonPlayer Player { get; }
}
