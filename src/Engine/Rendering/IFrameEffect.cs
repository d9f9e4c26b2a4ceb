namespace Engine;

/// <summary>A component that advances once a frame (particles, trails, ghost trails, lightning).</summary>
internal interface IFrameEffect
{
    void Advance();
    /// <summary>Place in the effect list (-1 when not listed).</summary>
    int EffectSlot { get; set; }
}
