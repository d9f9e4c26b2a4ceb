namespace Game.Level.Objects;

/// <summary>
/// The few animation calls the level objects make on their optional skeletons (a template may leave any of them out:
/// the drawn looks still tell intact from broken).
/// </summary>
internal static class ObjectAnims
{
    public static void Play(SkeletonAnimation? anim, int track, string name, bool loop)
    {
        if (anim is not { valid: true }) return;
        anim.AnimationState.SetAnimation(track, name, loop);
    }

    /// <summary>Tracks cleared, then <paramref name="name"/> on track 0.</summary>
    public static void Restart(SkeletonAnimation? anim, string name, bool loop)
    {
        if (anim is not { valid: true }) return;
        anim.AnimationState.ClearTracks();
        anim.AnimationState.SetAnimation(0, name, loop);
    }

    public static void SetupPose(SkeletonAnimation? anim)
    {
        if (anim is not { valid: true }) return;
        anim.Skeleton.SetToSetupPose();
    }

    public static void Show(GameObject? go, bool on)
    {
        if (go is not null) go.SetActive(on);
    }

    public static void Burst(ParticleSystem? fx)
    {
        if (fx is null) return;
        fx.gameObject.SetActive(true);
        fx.Play();
    }
}
