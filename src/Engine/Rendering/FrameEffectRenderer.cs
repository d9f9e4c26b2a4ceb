namespace Engine;

/// <summary>
/// A renderer that also takes a step once a frame (trails, particles): <see cref="RenderEffects"/> advances it while
/// it is enabled; switched off or destroyed, it leaves the list.
/// </summary>
public abstract class FrameEffectRenderer : Renderer, IFrameEffect
{
    [NonSerialized] private int m_EffectSlot = -1;
    int IFrameEffect.EffectSlot { get => m_EffectSlot; set => m_EffectSlot = value; }

    void IFrameEffect.Advance() => AdvanceFrame();

    /// <summary>The step of one frame.</summary>
    internal abstract void AdvanceFrame();

    internal override void EngineOnEnable()
    {
        base.EngineOnEnable();
        RenderEffects.Register(this);
    }

    internal override void EngineOnDisable()
    {
        base.EngineOnDisable();
        RenderEffects.Unregister(this);
    }

    internal override void EngineOnDestroy()
    {
        base.EngineOnDestroy();
        RenderEffects.Unregister(this);
    }
}
