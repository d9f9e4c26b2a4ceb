namespace Engine;

/// <summary>
/// A skeleton as an asset: what a <see cref="SkeletonAnimation"/> refers to and what resources hand out
/// (for example under "Art/Rigs/…"). The data can be built on first use.
/// </summary>
public sealed class SkeletonDataAsset : EngineObject
{
    private readonly Func<SkeletonData>? m_Factory;
    private SkeletonData? m_Data;
    private AnimationStateData? m_StateData;

    public SkeletonDataAsset(SkeletonData data)
    {
        m_Data = data ?? throw new ArgumentNullException(nameof(data));
        name = data.Name;
    }

    public SkeletonDataAsset(string name, Func<SkeletonData> factory)
    {
        m_Factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.name = name;
    }

    public SkeletonData GetSkeletonData() => m_Data ??= m_Factory!();

    public AnimationStateData GetAnimationStateData() => m_StateData ??= new AnimationStateData(GetSkeletonData());
}
