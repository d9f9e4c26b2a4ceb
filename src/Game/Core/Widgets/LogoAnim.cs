using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>
/// Plays named animations of the interface skeleton next to it: once with an action at its end, in a loop, or once
/// and then in a loop. Only the action of the latest <see cref="ShowAnim"/> runs, at most once: an animation asked for
/// before the previous one ended takes its place, and the earlier action never runs. An end action may start the
/// next animation with an action of its own: that one is kept for the next completion.
/// </summary>
public sealed class LogoAnim : MonoBehaviour
{
    public SkeletonGraphic? skelGraphic;
    /// <summary>What runs when the current animation completes.</summary>
    public Action? OnAnimFinish;

    private Action<TrackEntry>? m_OnComplete;
    private AnimationState? m_Listened;

    public override void Start() => Listen();

    public override void OnDestroy()
    {
        if (m_Listened is not null && m_OnComplete is not null) m_Listened.Complete -= m_OnComplete;
        m_Listened = null;
    }

    /// <summary>Plays <paramref name="animName"/> once on track 0 (its first pose shows this frame) and runs
    /// <paramref name="OnFinish"/> when it completes.</summary>
    public void ShowAnim(string animName, Action? OnFinish)
    {
        OnAnimFinish = OnFinish;
        var state = State();
        if (state is null) return;
        state.SetAnimation(0, animName, false);
        skelGraphic!.Update(0f);
    }

    /// <summary>Loops <paramref name="animName"/> on track 0 with no blend from what played before; no end action.</summary>
    public void SetRepeatAnim(string animName)
    {
        var state = State();
        if (state is not null)
        {
            var entry = state.SetAnimation(0, animName, true);
            entry.MixDuration = 0f;
            skelGraphic!.Update(0f);
        }
        OnAnimFinish = null;
    }

    /// <summary>Plays <paramref name="firstAnim"/> once, then loops <paramref name="nextAnim"/>.</summary>
    public void ShowAnimAndRepeat(string firstAnim, string nextAnim) => ShowAnim(firstAnim, () => SetRepeatAnim(nextAnim));

    /// <summary>The skeleton's completion (of each play, each loop included): runs the end action once. It is
    /// cleared before it runs, so an action it stores for the next animation stays.</summary>
    public void HandleEvent(TrackEntry trackEntry)
    {
        var action = OnAnimFinish;
        OnAnimFinish = null;
        action?.Invoke();
    }

    private AnimationState? State()
    {
        if (skelGraphic is null || !skelGraphic.valid) return null;
        Listen();
        return skelGraphic.AnimationState;
    }

    private void Listen()
    {
        if (m_Listened is not null || skelGraphic is null || !skelGraphic.valid) return;
        m_OnComplete ??= HandleEvent;
        m_Listened = skelGraphic.AnimationState;
        m_Listened.Complete += m_OnComplete;
    }
}
