namespace Game.Hero.Bullets;

/// <summary>
/// The jaws perk's shark: where a jaws hit killed an ordinary enemy the hero puts one at the enemy (the pool takes it
/// back 1.5 s later); a beat after it starts, the head leaps out of the ground with its jaws open and snaps them shut
/// ("action", once, on track 3).
/// </summary>
public sealed class JawsSpawn : MonoBehaviour
{
    public const string ANIM_ACTION = "action";
    public const int TRACK_ACTION = 3;
    public const float ANIM_DELAY = 0.01f;

    public GameObject? m_JawObject;
    public SkeletonAnimation? m_JawSkeleton;

    public override void Start() => Prepare();

    /// <summary>The skeleton built, at its setup pose with no animation.</summary>
    public void Prepare()
    {
        if (m_JawSkeleton is null) return;
        m_JawSkeleton.Initialize();
        if (!m_JawSkeleton.valid) return;
        m_JawSkeleton.AnimationState.ClearTracks();
        m_JawSkeleton.Skeleton.SetToSetupPose();
    }

    public void StartAction()
    {
        CancelInvoke(nameof(StartAnim));
        Invoke(nameof(StartAnim), ANIM_DELAY);
    }

    /// <summary>Track 3 emptied at once, then "action" once on it.</summary>
    public void StartAnim()
    {
        if (m_JawSkeleton is not { valid: true } sa) return;
        sa.AnimationState.SetEmptyAnimation(TRACK_ACTION, 0f);
        sa.AnimationState.SetAnimation(TRACK_ACTION, ANIM_ACTION, false);
    }
}
