/*
 * Switches the warning's visual on and plays the clips its skeleton has on one track; the stop
 * hides the visual a fixed second later, whatever the end clip's length.
 */
namespace Game.Enemy.Projectiles;

/// <summary>The marker of a cannon barrage, shown for the barrage's length: "start", "attack" looping, then "end".</summary>
public class CannonWarning : MonoBehaviour
{
    public const string ANIM_START = "start", ANIM_ATTACK = "attack", ANIM_END = "end";

    public SkeletonAnimation? m_AnimWarning;

    private GameObject Visual => m_AnimWarning is not null ? m_AnimWarning.gameObject : gameObject;

    public void StartWarning()
    {
        // A stop less than 1 s ago still has its hide pending, which would switch the restarted
        // warning off.
        CancelInvoke(nameof(Hide));
        Visual.SetActive(true);
        if (m_AnimWarning is not { valid: true } sa) return;
        sa.Skeleton.SetToSetupPose();
        sa.AnimationState.ClearTracks();
        if (sa.Skeleton.Data.HasAnimation(ANIM_START)) sa.AnimationState.SetAnimation(0, ANIM_START, false);
        // Queued behind the start clip; without one it begins at once, as the track was just
        // cleared.
        if (sa.Skeleton.Data.HasAnimation(ANIM_ATTACK)) sa.AnimationState.AddAnimation(0, ANIM_ATTACK, true, 0f);
    }

    public void StopWarning()
    {
        if (m_AnimWarning is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_END)) sa.AnimationState.SetAnimation(0, ANIM_END, false);
        Invoke(nameof(Hide), 1f);
    }

    public void Hide() => Visual.SetActive(false);
}
