using Game.Combat;

namespace Game.Hero;

// The hero's side of its two skills: the skill buttons prepare and start a skill; the hero's variant does the work in
// listeners of the skill events and calls the completion it is handed when the hero should take the skill up.
public partial class HeroController
{
    // ---- a variant's skill listeners ----
    // The skeleton's handlers of a variant's skills, kept to hook them on a skeleton built again.
    [NonSerialized] private Action<TrackEntry, Engine.Event>? m_SkillAnimEvent;
    [NonSerialized] private Action<TrackEntry>? m_SkillAnimComplete;

    /// <summary>
    /// A hero variant's listeners of the skill flow (start, end, prepare) and of its skeleton's events and
    /// completions: added once, when the variant starts.
    /// </summary>
    protected void ListenToSkills(Action<HeroSkill, Action?> start, Action<HeroSkill, Action?> end, Action<HeroSkill, Action?> prepare,
        Action<TrackEntry, Engine.Event> animEvent, Action<TrackEntry> animComplete)
    {
        m_OnStartSkill += start;
        m_OnEndSkill += end;
        m_OnPrepareSkill += prepare;
        m_SkillAnimEvent = animEvent;
        m_SkillAnimComplete = animComplete;
        HookSkillAnimations();
    }

    /// <summary>Puts the skill handlers on the skeleton (once: a skeleton built again gets them anew).</summary>
    protected void HookSkillAnimations()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid || m_SkillAnimEvent is null || m_SkillAnimComplete is null) return;
        var st = m_SkeletonAnim.AnimationState;
        st.Event -= m_SkillAnimEvent;
        st.Complete -= m_SkillAnimComplete;
        st.Event += m_SkillAnimEvent;
        st.Complete += m_SkillAnimComplete;
    }

    // ---- skills ----
    public HeroSkill? m_CurrentSkill { get; private set; }
    [SerializeField] private bool m_IsUsingSkillValue;
    public bool m_IsUsingSkill { get => m_IsUsingSkillValue; private set => m_IsUsingSkillValue = value; }

    /// <summary>A skill button was pressed: the prepare listeners are told (not without control, asleep or dead).</summary>
    public void DoPrepareSkill(HeroSkill skill, Action? callback)
    {
        if (!m_CanControl || IS_SLEEPING || m_CurrentState == HeroState.Die) return;
        var listeners = m_OnPrepareSkill;
        if (listeners is null) return;
        listeners(skill, Completion(skill, false, callback));
    }

    /// <summary>A skill was set off: the start listeners are told (not while asleep); the completion also starts
    /// the skill's recharge.</summary>
    public void DoStartSkill(HeroSkill skill, Action? callback)
    {
        if (IS_SLEEPING) return;
        var listeners = m_OnStartSkill;
        if (listeners is null) return;
        listeners(skill, Completion(skill, true, callback));
    }

    // The completion handed to the listeners, made only when there are listeners to hand it to (a lambda in the
    // callers would make its captures at every call, refused ones too).
    private Action Completion(HeroSkill skill, bool startCoolDown, Action? callback) => () => TakeUpSkill(skill, startCoolDown, callback);

    /// <summary>The completion of a prepare or start: the hero is in its skill state with this skill, and only this
    /// skill's button stays allowed.</summary>
    private void TakeUpSkill(HeroSkill skill, bool startCoolDown, Action? callback)
    {
        m_CurrentState = HeroState.Skill;
        m_CurrentSkill = skill;
        m_IsUsingSkill = true;
        var h = m_HeroControlEventHandler;
        if (h is not null)
        {
            h.SetCanActiveAllSkill(false);
            if (startCoolDown) h.StartCoolDown(skill);
            h.SetCanActiveSkill(skill, true);
        }
        callback?.Invoke();
    }

    /// <summary>The current skill ends (the variants call this when their skill finishes).</summary>
    public void DoEndSkill() => DoEndSkill(m_CurrentSkill);

    /// <summary>
    /// Drops a skill that a death cut short (the end of a skill does nothing while the hero is dead): no current skill,
    /// every skill button allowed again. The hero variants call it when the hero respawns.
    /// </summary>
    protected internal void ForgetSkillCutByDeath()
    {
        if (m_CurrentSkill is null && !m_IsUsingSkill) return;
        m_CurrentSkill = null;
        m_IsUsingSkill = false;
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    /// <summary>Kept for the hero variants' debugging; shows nothing.</summary>
    public void SetDebugState(string state)
    {
    }
}
