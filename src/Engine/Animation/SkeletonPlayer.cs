namespace Engine;

/// <summary>A component that owns a skeleton the skeleton system advances every frame.</summary>
internal interface IAnimatedSkeleton
{
    SkeletonPlayer Player { get; }
    bool IsRunning { get; }
    bool UnscaledTime { get; }
    float TimeScale { get; }
    /// <summary>Builds the skeleton when the component was switched on before it had data.</summary>
    void EnsureBuilt();
}

/// <summary>
/// The part of a skeleton component that does not depend on where it is drawn: the skeleton and animation
/// state built from a data asset with a starting skin and animation, and the advance-pose-raise step.
/// <see cref="SkeletonAnimation"/> (world) and <c>SkeletonGraphic</c> (interface canvas) both use it, so they
/// follow one set of time and callback rules.
/// </summary>
internal sealed class SkeletonPlayer
{
    public Skeleton? Skeleton;
    public AnimationState? State;
    // Place in the skeleton system's list (-1: not listed).
    internal int m_ListSlot = -1;

    public bool Built => Skeleton is not null;

    /// <summary>Builds a fresh skeleton and state; without usable data both stay null.</summary>
    public void Build(SkeletonDataAsset? asset, string? skinName, string? animation, bool loop, string owner)
    {
        Skeleton = null;
        State = null;
        if (asset is null || asset.IsDestroyed) return;
        var data = asset.GetSkeletonData();
        var skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(skinName) && skinName != "default" && !skeleton.SetSkin(skinName))
            Debug.LogWarning($"\"{owner}\": the skeleton \"{data.Name}\" has no skin \"{skinName}\".");
        skeleton.SetSlotsToSetupPose();
        Skeleton = skeleton;
        State = new AnimationState(asset.GetAnimationStateData());
        if (!string.IsNullOrEmpty(animation))
        {
            if (data.HasAnimation(animation)) State.SetAnimation(0, animation, loop);
            else Debug.LogWarning($"\"{owner}\": the skeleton \"{data.Name}\" has no animation \"{animation}\".");
        }
        Update(0f);
    }

    /// <summary>Advances, poses (IK and world transforms included), then raises the callbacks, so handlers read
    /// the new bones.</summary>
    public void Update(float deltaTime)
    {
        var s = Skeleton;
        var st = State;
        if (s is null || st is null) return;
        st.Advance(deltaTime);
        st.Apply(s);
        s.UpdateWorldTransform();
        st.Drain();
    }
}
