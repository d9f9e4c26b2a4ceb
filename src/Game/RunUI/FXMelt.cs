/*
 * Shows and hides one reusable clone. Awake hides it, StartFX places it and loops the idle
 * animation, and EndEffect switches to the end animation. Hiding is left to OnComplete, which
 * Start hooks to the skeleton's Complete event.
 */
using Game.Combat;

namespace Game.RunUI;

/// <summary>The clone a hero's melt skill leaves behind: shown idling where it starts, it plays its end and hides.</summary>
public sealed class FXMelt : MonoBehaviour
{
    public const string ANIM_IDLE = "skill_Melt_clone_idle", ANIM_END = "skill_Melt_clone_end";

    public SkeletonAnimation? m_SkeletonAnim;
    [NonSerialized] public CharacterBase? m_ZombieTargetAttack;
    [NonSerialized] private bool m_Subscribed;

    public override void Awake() => gameObject.SetActive(false);

    public override void Start()
    {
        if (m_SkeletonAnim is not { valid: true } sa || m_Subscribed) return;
        m_Subscribed = true;
        sa.AnimationState.Complete += OnComplete;
    }

    private void OnComplete(TrackEntry e)
    {
        // The looping idle raises Complete at each pass too, so the name check keeps the clone
        // visible until its end animation is done.
        if (e.Animation.Name == ANIM_END) gameObject.SetActive(false);
    }

    public void StartFX(Vector3 startPos, MoveDirect direct)
    {
        gameObject.SetActive(true);
        transform.position = startPos;
        var s = transform.localScale;
        // Taking the absolute value first makes the facing depend on direct alone, not on how the
        // previous use left the scale.
        transform.localScale = new Vector3(direct < 0 ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        // Clearing the tracks leaves the bones in their last pose; the reset keeps that pose from
        // leaking into the next animation.
        sa.Skeleton.SetToSetupPose();
        sa.AnimationState.SetAnimation(0, ANIM_IDLE, true);
    }

    public void EndEffect()
    {
        try
        {
            if (m_SkeletonAnim is not { valid: true } sa) return;
            sa.AnimationState.ClearTracks();
            sa.Skeleton.SetToSetupPose();
            sa.AnimationState.SetAnimation(0, ANIM_END, false);
        }
        catch (Exception e)
        {
            Debug.LogWarning("Effect Melt Error: " + e.Message);
        }
    }
}
