namespace Game.Enemy.Projectiles;

/// <summary>
/// The graphics of the simple enemy projectiles: each is a child object (a picture drawn in code, optionally with a
/// skeleton on it). Showing one activates it; playing a name plays that animation on its skeleton when it has one.
/// </summary>
internal static class ProjectileGraphics
{
    public static void Show(GameObject? graphic, bool shown)
    {
        if (graphic is not null && graphic.activeSelf != shown) graphic.SetActive(shown);
    }

    /// <summary>Shows the graphic alone among the three and plays <paramref name="anim"/> on it.</summary>
    public static void ShowAlone(GameObject? shown, GameObject? other1, GameObject? other2, string anim, bool loop)
    {
        Show(other1, false);
        Show(other2, false);
        Show(shown, true);
        Play(shown, anim, loop);
    }

    /// <summary>Clears the graphic's tracks and plays <paramref name="anim"/> on track 0 without blending, when the
    /// graphic has a skeleton holding that animation.</summary>
    public static void Play(GameObject? graphic, string anim, bool loop)
    {
        if (graphic is null) return;
        // A burst of particles plays afresh each time its graphic is shown.
        if (graphic.GetComponent<ParticleSystem>() is { } particles) particles.Play();
        if (graphic.GetComponent<SkeletonAnimation>() is not { valid: true } skeleton) return;
        var state = skeleton.AnimationState;
        state.ClearTracks();
        skeleton.Skeleton.SetToSetupPose();
        if (anim.Length > 0 && skeleton.Skeleton.Data.HasAnimation(anim)) state.SetAnimation(0, anim, loop);
    }
}
