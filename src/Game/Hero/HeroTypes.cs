/*
 * Turns state names into skeleton animations and plays them, next to some small hero enums, event
 * names and a data holder. Awake builds a table from name hash to animation, which the state
 * lookups read; without a valid skeleton at that moment it stays empty and playing by state does
 * nothing. PlayNewAnimation starts a loop, with a transition before it if one is listed, and
 * remembers it in TargetAnimation, the loop PlayOneShot returns to. States added after Awake are
 * not seen, while transitions are searched on each call.
 */
using Game.Combat;

namespace Game.Hero;

/// <summary>The hero's mood; changing it has no effect.</summary>
public enum HeroEmo { None = 0, Crazy_1 = 1, Crazy_2 = 2, Crazy_3 = 3 }

/// <summary>Ranking of aim targets: weakest or nearest first.</summary>
public enum ZombieSortType { HP = 0, Distance = 1 }

/// <summary>Names of the skeleton events the hero's animations raise.</summary>
public static class HeroAnimEvent
{
    public const string FootStep = "Foot_step";
    public const string Dame = "Dame";
    public const string Fire = "fire";
}

/// <summary>
/// Plays animations by state name (no operation of the game calls it): state-to-animation pairs and transitions
/// between animations, resolved at creation.
/// </summary>
public sealed class HeroAnimHandler : MonoBehaviour
{
    [Serializable]
    public sealed class StateNameToAnimationReference
    {
        public string stateName = "";
        public string animation = "";
    }

    /// <summary>
    /// Both from and to are matched against animation names, not state names.
    /// </summary>
    [Serializable]
    public sealed class AnimationTransition
    {
        public string from = "";
        public string to = "";
        public string transition = "";
    }

    public SkeletonAnimation? skeletonAnimation;
    public List<StateNameToAnimationReference> statesAndAnimations = new();
    public List<AnimationTransition> transitions = new();
    /// <summary>
    /// The loop last started by PlayNewAnimation; null until then.
    /// </summary>
    [NonSerialized] public Animation? TargetAnimation;

    private readonly Dictionary<int, Animation> m_ByState = new();

    public override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        m_ByState.Clear();
        if (skeletonAnimation is null || !skeletonAnimation.valid) return;
        var data = skeletonAnimation.Skeleton.Data;
        foreach (var s in statesAndAnimations)
        {
            int h = StringToHash(s.stateName);
            // The first usable pair for a state wins. A pair whose animation the skeleton lacks is
            // skipped, so a later pair with the same state name can still fill the entry.
            if (!m_ByState.ContainsKey(h) && data.FindAnimation(s.animation) is { } a) m_ByState[h] = a;
        }
    }

    /// <summary>The animation system's name hash (stable across runs).</summary>
    public static int StringToHash(string text)
    {
        // The starting constant does not fit in an int and the products overflow; both must wrap
        // around instead of failing. The table and the lookups share this hash, so state names are
        // case-sensitive.
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in text) h = (h ^ c) * 16777619;
            return h;
        }
    }

    public void PlayAnimationForState(string stateShortName, int layerIndex) => PlayAnimationForState(StringToHash(stateShortName), layerIndex);

    public void PlayAnimationForState(int shortNameHash, int layerIndex)
    {
        var a = GetAnimationForState(shortNameHash);
        if (a is not null) PlayNewAnimation(a, layerIndex);
    }

    public Animation? GetAnimationForState(string stateShortName) => GetAnimationForState(StringToHash(stateShortName));

    public Animation? GetAnimationForState(int shortNameHash) => m_ByState.TryGetValue(shortNameHash, out var a) ? a : null;

    public void PlayNewAnimation(Animation target, int layerIndex)
    {
        if (skeletonAnimation is null || !skeletonAnimation.valid) return;
        var st = skeletonAnimation.AnimationState;
        // Read before SetAnimation replaces it, since the transition depends on what is playing
        // now.
        var current = GetCurrentAnimation(layerIndex);
        var transition = current is null ? null : TryGetTransition(current, target);
        if (transition is not null)
        {
            st.SetAnimation(layerIndex, transition, false);
            st.AddAnimation(layerIndex, target, true, 0f);
        }
        else st.SetAnimation(layerIndex, target, true);
        TargetAnimation = target;
    }

    /// <summary>
    /// Plays the animation once, then queues the listed transition, if there is one, and the
    /// remembered loop. TargetAnimation is left unchanged, so several one-shots in a row still come
    /// back to the same loop. With no loop remembered, nothing is queued.
    /// </summary>
    public void PlayOneShot(Animation oneShot, int layerIndex)
    {
        if (skeletonAnimation is null || !skeletonAnimation.valid) return;
        var st = skeletonAnimation.AnimationState;
        st.SetAnimation(0, oneShot, false);
        if (TargetAnimation is null) return;
        var transition = TryGetTransition(oneShot, TargetAnimation);
        if (transition is not null) st.AddAnimation(0, transition, false, 0f);
        st.AddAnimation(0, TargetAnimation, true, 0f);
    }

    public Animation? GetCurrentAnimation(int layerIndex) =>
        skeletonAnimation is { valid: true } sa ? sa.AnimationState.GetCurrent(layerIndex)?.Animation : null;

    /// <summary>
    /// The first pair with both names equal decides. If the skeleton lacks its transition animation
    /// the result is null, the same as for no pair, and callers go straight to the target.
    /// </summary>
    public Animation? TryGetTransition(Animation from, Animation to)
    {
        foreach (var t in transitions)
        {
            if (t.from != from.Name || t.to != to.Name) continue;
            return skeletonAnimation?.Skeleton.Data.FindAnimation(t.transition);
        }
        return null;
    }

    /// <summary>Faces right for a positive value, left for a negative one; 0 changes nothing.</summary>
    public void SetFlip(float horizontal)
    {
        // Only the sign counts: 0.2 and 5 both give a scale of 1. Ignoring 0 keeps the last facing
        // when there is no horizontal input.
        if (horizontal == 0f || skeletonAnimation is null || !skeletonAnimation.valid) return;
        skeletonAnimation.Skeleton.ScaleX = horizontal > 0f ? 1f : -1f;
    }
}

/// <summary>The seated-pose holder the meta-game shows: a skeleton and the hero model it belongs to.</summary>
public sealed class HeroAnimHolder : MonoBehaviour
{
    public SkeletonAnimation? m_Anim;
    public HeroModel? m_HeroData;
}
