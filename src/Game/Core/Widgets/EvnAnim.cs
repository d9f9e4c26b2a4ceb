namespace Game.Core.Widgets;

/// <summary>A looping decoration whose start is put off by up to two seconds, so that copies of one decoration do not
/// move in step.</summary>
public sealed class EvnAnim : MonoBehaviour
{
    public const float MAX_START_DELAY = 2f;

    public SkeletonAnimation? m_Anim;
    public string m_AnimName = "";

    public override void Awake()
    {
        m_Anim ??= GetComponent<SkeletonAnimation>();
        if (m_Anim is { valid: true } a && string.IsNullOrEmpty(m_AnimName))
            m_AnimName = a.AnimationState.GetCurrent(0)?.Animation.Name ?? a.startingAnimation;
    }

    public override void Start()
    {
        if (m_Anim is not { valid: true } a || string.IsNullOrEmpty(m_AnimName)) return;
        if (a.Skeleton.Data.FindAnimation(m_AnimName) is not { } anim) return;
        a.AnimationState.ClearTracks();
        a.AnimationState.AddAnimation(0, anim, true, Random.Range(0f, MAX_START_DELAY));
    }
}
