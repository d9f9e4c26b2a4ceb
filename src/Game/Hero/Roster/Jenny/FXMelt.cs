using Game.Combat;

namespace Game.Hero.Roster.Jenny;

/// <summary>
/// The decoy Melt leaves where Jenny stood: it idles there with an enemy-target marker of its own (enemies go for it
/// while hers is off), then plays its end and hides. One per hero, made when her run starts.
/// </summary>
public sealed class FXMelt : MonoBehaviour
{
    public const string ANIM_IDLE = "skill_Melt_clone_idle", ANIM_END = "skill_Melt_clone_end";

    public SkeletonAnimation? m_SkeletonAnim;
    public ZombieTargetAttack? m_ZombieTargetAttack;
    [NonSerialized] private bool m_Subscribed;

    public bool IsShown => gameObject.activeSelf;

    public override void Awake() => gameObject.SetActive(false);

    public override void Start()
    {
        if (m_SkeletonAnim is not { valid: true } sa || m_Subscribed) return;
        m_Subscribed = true;
        sa.AnimationState.Complete += OnComplete;
    }

    private void OnComplete(TrackEntry e)
    {
        if (e.Animation.Name == ANIM_END) Hide();
    }

    public void StartFX(Vector3 startPos, MoveDirect direct)
    {
        gameObject.SetActive(true);
        transform.position = startPos;
        var s = transform.localScale;
        transform.localScale = new Vector3(direct < 0 ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.enabled = true;
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_IDLE)) return;
        sa.AnimationState.ClearTracks();
        sa.Skeleton.SetToSetupPose();
        sa.AnimationState.SetAnimation(0, ANIM_IDLE, true);
    }

    /// <summary>The decoy's end: its marker goes at once; it hides when its end animation completes (at once without one).</summary>
    public void EndEffect()
    {
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.enabled = false;
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_END))
        {
            Hide();
            return;
        }
        sa.AnimationState.ClearTracks();
        sa.Skeleton.SetToSetupPose();
        sa.AnimationState.SetAnimation(0, ANIM_END, false);
    }

    public void Hide() => gameObject.SetActive(false);
}
