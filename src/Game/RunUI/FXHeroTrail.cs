namespace Game.RunUI;

/// <summary>The hero's jump and landing dust: a small skeleton of puffs that plays "jump" or "fall" once.</summary>
public sealed class FXHeroTrail : MonoBehaviour
{
    public const string ANIM_JUMP = "jump", ANIM_FALL = "fall";

    public SkeletonAnimation? m_Anim;
    [NonSerialized] public int m_Plays;

    public void PlayJumpFX() => Play(ANIM_JUMP);

    public void PlayLandingFX() => Play(ANIM_FALL);

    private void Play(string anim)
    {
        m_Plays++;
        if (m_Anim is null || !m_Anim.valid) return;
        m_Anim.AnimationState.ClearTracks();
        m_Anim.AnimationState.SetAnimation(0, anim, false);
    }
}
