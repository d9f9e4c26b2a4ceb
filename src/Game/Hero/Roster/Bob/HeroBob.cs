using Game.Combat;
using Game.Core.Audio;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Bob;

/// <summary>
/// Bob, the heavy rocker. The damage he takes fills a stack (its size a share of his maximum HP, shown on the bar
/// under his HP bar, growing by 1 % a second until his first death); each of his two skills spends the whole stack
/// to grow its effect. SmashingSolo: after a short wind-up he smashes the ground in front of him with his guitar,
/// dealing his damage per second × "dmg" through his melee damage box, doubled by a full stack and critical from half
/// a stack. EnterSandman: a lullaby that puts the enemies around him to sleep ("time" seconds, longer with the stack)
/// while he takes no damage.
/// </summary>
public class HeroBob : HeroController
{
    public const int TRACK_SKILL = 31, TRACK_MUSIC = 32;
    public const string ANIM_SMASHING_SOLO = "skill_SmashingSolo", ANIM_ENTER_SANDMAN = "skill_EnterSandman";
    public const string ANIM_MUSIC = "music_skill_EnterSandman", ANIM_SHIELD = "shield";
    public const string EVENT_HIT_GROUND = "hit_ground", EVENT_MUSIC = "music", EVENT_REFRESH_DAM_BOX = "refresh_dam_box";
    /// <summary>The boss kill effect: the boss within this squared distance, at most this much higher.</summary>
    public const float BOSS_SQR_RANGE = 25f, BOSS_MAX_ABOVE = 1.5f;
    public const float MIN_TIME = 1f, MIN_RANGE = 2f;
    /// <summary>The stack grows by this share of its maximum every second.</summary>
    public const float STACK_PER_SECOND = 0.01f;

    [NonSerialized] public HeroController? m_HeroController;
    public HeroSkill? m_SkillEnterSandman, m_SkillSmashingSolo;
    public SkillEnterSandmanController? m_SkillEnterSandmanCollider;
    public float m_SmashingSoloDamRatio = 1f;
    public float m_TimePrepareSmashingSolo = 0.35f;
    public bool m_ReadySmashingSolo;
    public bool m_WaitToStart_SmashingSolo;
    public MoveDirect m_KiSmashingSoloDirect = MoveDirect.Right;
    [NonSerialized] public Action? m_OnPrepareSmashingSolo;
    public bool m_IsEnterSandmaning;
    public float m_TimeEnterSandman = 4.5f;
    public float m_FinalTimeSleep = 1.5f;
    public float m_StackBloodRatio = 0.15f;
    public float m_StackValueMax = 100f;
    public float m_CurStackValue;
    public float m_MaxStackAffect = 1f;
    public HeroGauge? m_StackBar;
    public ParticleSystem? m_FXMaxStack;
    public SkeletonAnimation? m_AnimShield;
    public SkeletonAnimation? m_AnimMusic;

    /// <summary>Uses of each skill that reached their effect (the sandbox and the autoplay count them).</summary>
    [NonSerialized] public int m_SmashCount, m_SandmanCount;

    [NonSerialized] private float m_StackClock;
    [NonSerialized] private bool m_StackRoutineOn;

    // ---- creation ----

    public override void Awake()
    {
        base.Awake();
        m_HeroController ??= this;
        if (m_SkillEnterSandmanCollider is not null) m_SkillEnterSandmanCollider.m_Hero = m_HeroController;
        m_OnLoadHeroDataFinish += LoadSkillData;
        if (m_HeroDamBox is not null) m_HeroDamBox.m_HeroController = this;
        HideShield();
        HideMusic();
    }

    public override void Start()
    {
        base.Start();
        ListenToSkills(StartSkill, EndSkill, PrepareSkill, OnSkillEvent, OnSkillComplete);
        m_StackRoutineOn = true;
        m_StackClock = 0f;
    }

    private bool IsDead => m_CurrentState == HeroState.Die;

    // ---- reading the skills ----

    /// <summary>
    /// Reads both skills from the hero's current stats: SmashingSolo "dmg"; EnterSandman "range" (at least 2, handed to
    /// the sleep region), "time" (at least 1 s) and "passive" (the stack's share of maximum HP); the "_pvp" values in
    /// a versus run. A missing skill stops the reading where it is first needed (no floor then). The stack's maximum
    /// follows in any case, and in a run the stack starts full.
    /// </summary>
    public void LoadSkillData()
    {
        var cur = m_HeroDataCurrent;
        m_SkillSmashingSolo = Find(cur, HeroSkill.NameCode.SmashingSolo, m_SkillSmashingSolo);
        m_SkillEnterSandman = Find(cur, HeroSkill.NameCode.EnterSandman, m_SkillEnterSandman);
        ReadParameters();
        m_StackValueMax = (m_HeroData?.m_HP ?? 0f) * m_StackBloodRatio;
        if (IS_INGAME) SetStackValue(m_StackValueMax);
    }

    private void ReadParameters()
    {
        bool versus = IsVersus();
        if (m_SkillSmashingSolo is not { } smash) return;
        float dmg = Plain(smash, DMG);
        m_SmashingSoloDamRatio = dmg;
        if (m_SkillEnterSandman is not { } sandman) return;
        float range = Plain(sandman, RANGE), time = Plain(sandman, TIME), passive = Plain(sandman, PASSIVE);
        m_TimeEnterSandman = time;
        m_StackBloodRatio = passive;
        if (versus)
        {
            m_SmashingSoloDamRatio = Versus(smash, DMG, m_SmashingSoloDamRatio);
            range = Versus(sandman, RANGE, range);
            m_TimeEnterSandman = Versus(sandman, TIME, m_TimeEnterSandman);
            m_StackBloodRatio = Versus(sandman, PASSIVE, m_StackBloodRatio);
        }
        m_TimeEnterSandman = Floor(m_TimeEnterSandman, MIN_TIME);
        range = Floor(range, MIN_RANGE);
        m_SkillEnterSandmanCollider?.SetRange(range);
    }

    // ---- the stack ----

    /// <summary>The stack's fill, 0 to 1 (0 with a maximum of 0: a skill row without "passive" or a hero without HP).</summary>
    public float StackFill => m_StackValueMax > 0f && m_CurStackValue > 0f ? MathF.Min(m_CurStackValue / m_StackValueMax, 1f) : 0f;

    public void SetStackValue(float stackValue)
    {
        if (IsDead) return;
        m_CurStackValue = stackValue;
        float fill = StackFill;
        m_StackBar?.SetValue(fill, true);
        if (fill >= 1f) ShowMaxStackFX();
        else HideMaxStackFX();
    }

    /// <summary>Spends the stack: the bonus is its fill × <see cref="m_MaxStackAffect"/>; the stack is emptied.</summary>
    public float ApplyStack()
    {
        float bonus = StackFill * m_MaxStackAffect;
        SetStackValue(0f);
        return bonus;
    }

    public void ReceiveDamForStack(float dam)
    {
        if (IsDead) return;
        SetStackValue(MathF.Min(m_StackValueMax, m_CurStackValue + dam));
    }

    public void ShowMaxStackFX()
    {
        if (IsDead || m_FXMaxStack is null) return;
        if (!m_FXMaxStack.gameObject.activeSelf) m_FXMaxStack.gameObject.SetActive(true);
        if (!m_FXMaxStack.isPlaying) m_FXMaxStack.Play();
    }

    public void HideMaxStackFX()
    {
        if (m_FXMaxStack is not null && m_FXMaxStack.isPlaying) m_FXMaxStack.Stop();
    }

    public void ShowShield()
    {
        if (m_AnimShield is null) return;
        if (!m_AnimShield.gameObject.activeSelf) m_AnimShield.gameObject.SetActive(true);
        if (m_AnimShield.valid) m_AnimShield.AnimationState.SetAnimation(0, ANIM_SHIELD, false);
    }

    public void HideShield()
    {
        if (m_AnimShield is not null && m_AnimShield.gameObject.activeSelf) m_AnimShield.gameObject.SetActive(false);
    }

    private void HideMusic()
    {
        if (m_AnimMusic is not null && m_AnimMusic.gameObject.activeSelf) m_AnimMusic.gameObject.SetActive(false);
    }

    /// <summary>The stack's routine: 1 % of its maximum per second of game time (nothing while the game is paused),
    /// for ever, until the first death.</summary>
    public override void Update()
    {
        if (!m_StackRoutineOn) return;
        if (IsDead)
        {
            m_StackRoutineOn = false;
            return;
        }
        m_StackClock += Time.deltaTime;
        while (m_StackClock >= 1f)
        {
            m_StackClock -= 1f;
            m_CurStackValue += m_StackValueMax * STACK_PER_SECOND;
            SetStackValue(m_CurStackValue);
        }
    }

    // ---- hits, respawn, landing ----

    /// <summary>During EnterSandman a hit is taken with 0 damage and shows the shield; otherwise the final damage of a
    /// hit that landed fills the stack (up to its maximum).</summary>
    public override bool DoHitted(DamModel damData, CharacterBase? zombieAttack)
    {
        if (IsDead) return false;
        // The hit's record is the receiver's to change (the base writes back the damage taken), so no copy is made:
        // a copy per hit was garbage on every enemy bullet.
        bool sandman = m_IsEnterSandmaning;
        if (sandman)
        {
            damData.m_Dam = 0f;
            ShowShield();
        }
        // Knocked back or immortal, the base answers yes without taking anything: nothing for the stack then.
        bool untouched = IS_KNOCKING_BACK || IS_IMMORTAL;
        if (!base.DoHitted(damData, zombieAttack)) return false;
        if (!sandman && !untouched && !IsDead) ReceiveDamForStack(damData.m_Dam);
        return true;
    }

    /// <summary>
    /// Both skills end first; a death that cut a skill short leaves what it changed, so that is put back too (no sleep
    /// immunity, no raised damage, shooting allowed, the skill dropped) before the base respawns the hero.
    /// </summary>
    public override void DoRespawn(float timeWait, bool force, bool autoRevive)
    {
        DoEndSkillEnterSandman();
        DoEndSkillSmashingSolo();
        RestoreAfterDeath();
        base.DoRespawn(timeWait, force, false);
    }

    private void RestoreAfterDeath()
    {
        if (!IsDead) return;
        m_IsEnterSandmaning = m_ReadySmashingSolo = m_WaitToStart_SmashingSolo = false;
        CancelInvoke(nameof(DoReadySmashingSolo));
        HideShield();
        HideMusic();
        m_HeroDamBox?.SetActive(false);
        m_SkillEnterSandmanCollider?.EnableSleepRegion(false);
        if (m_HeroDataCurrent is not null && m_HeroData is not null) m_HeroDataCurrent.m_Dmg = m_HeroData.m_Dmg;
        m_CanShoot = m_CanMove = m_CanResetPose = true;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = m_GravityScale;
        ForgetSkillCutByDeath();
    }

    public override bool OnLanding()
    {
        if (IsDead) return false;
        bool landed = base.OnLanding();
        if (landed && m_WaitToStart_SmashingSolo) DoStartSkillSmashingSolo();
        return landed;
    }

    // ---- the skill handlers ----

    public void PrepareSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        if (skill.m_NameCode == HeroSkill.NameCode.SmashingSolo)
        {
            m_OnPrepareSmashingSolo = callback;
            if (IsOnGround())
            {
                m_SkillSmashingSolo = skill;
                DoStartSkillSmashingSolo();
            }
            else
            {
                m_WaitToStart_SmashingSolo = true;
                DoEndShootImmediate();
                DoIdle(true);
            }
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.EnterSandman)
        {
            m_SkillEnterSandman = skill;
            DoPrepareEnterSandman();
            callback?.Invoke();
        }
    }

    public void StartSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        if (skill.m_NameCode == HeroSkill.NameCode.SmashingSolo)
        {
            m_SkillSmashingSolo = skill;
            if (m_ReadySmashingSolo) DoStartSkillSmashingSolo();
            else DoPrepareSmashingSolo();
            callback?.Invoke();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.EnterSandman)
        {
            m_SkillEnterSandman = skill;
            DoPrepareEnterSandman();
            callback?.Invoke();
        }
    }

    public void EndSkill(HeroSkill skill, Action? callback)
    {
    }

    // ---- SmashingSolo ----

    /// <summary>The smash's damage before the stack: the base stats' damage per second × "dmg".</summary>
    public float GetDamSmashingSolo() => (m_HeroData?.GetDPS() ?? 0f) * m_SmashingSoloDamRatio;

    public void DoPrepareSmashingSolo()
    {
        if (IsDead) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        DoIdle(true);
        m_ReadySmashingSolo = m_WaitToStart_SmashingSolo = false;
        ResetAnim(true);
        m_CanControl = m_CanMove = m_CanShoot = false;
        StopShooting();
        DoEndAim();
        var dir = m_MoveDirect != MoveDirect.None ? m_MoveDirect : m_TowardDirect;
        m_KiSmashingSoloDirect = dir;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = new Vector3(dir == MoveDirect.Left ? -1f : 1f, 1f, 1f);
        CancelInvoke(nameof(DoReadySmashingSolo));
        Invoke(nameof(DoReadySmashingSolo), m_TimePrepareSmashingSolo);
        m_OnPrepareSmashingSolo?.Invoke();
    }

    public void DoReadySmashingSolo()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoReadySmashingSolo));
        m_ReadySmashingSolo = true;
        DoStartSkillSmashingSolo();
    }

    public void DoStartSkillSmashingSolo()
    {
        if (IsDead || !m_ReadySmashingSolo) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        DoIdle(true);
        if (m_SkillSmashingSolo is { } skill && m_HeroControlEventHandler is { } h)
        {
            h.StartCoolDown(skill);
            h.SetCanActiveSkill(skill, true);
        }
        m_ReadySmashingSolo = false;
        m_CanControl = m_CanMove = m_CanShoot = m_CanResetPose = false;
        StopShooting();
        DoEndAim();
        float bonus = ApplyStack();
        if (m_HeroDataCurrent is not null) m_HeroDataCurrent.m_Dmg = (1f + bonus) * GetDamSmashingSolo();
        if (m_HeroDamBox is { } box)
        {
            box.Refresh();
            box.m_IsCrit = bonus >= 0.5f;
        }
        m_SmashCount++;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            var st = m_SkeletonAnim.AnimationState;
            st.ClearTrack(TRACK_SKILL);
            if (m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_SMASHING_SOLO)) st.SetAnimation(TRACK_SKILL, ANIM_SMASHING_SOLO, false).MixDuration = 0f;
            else Invoke(nameof(DoEndSkillSmashingSolo), 0f);
        }
        if (m_HeroDataCurrent is not null) CheckBossKill(m_HeroDataCurrent.m_Dmg);
    }

    /// <summary>The slow-motion kill effect on a boss in front of the smash: automatic aim on, no listed enemy, the
    /// boss within 5 units and at most 1.5 above.</summary>
    public bool CanSmashKillEffect()
    {
        if (m_HeroControlEventHandler is not { m_AutoAim: true } || m_ListEnemies.Count > 0) return false;
        if (m_Boss is not { IsDestroyed: false } boss) return false;
        var d = boss.transform.position - transform.position;
        float dir = m_KiSmashingSoloDirect == MoveDirect.Left ? -1f : 1f;
        return d.X * d.X + d.Y * d.Y <= BOSS_SQR_RANGE && d.Y <= BOSS_MAX_ABOVE && d.X * dir >= 0f;
    }

    private void CheckBossKill(float dam)
    {
        if (CanSmashKillEffect()) DoCanKillBossEffect(dam);
    }

    public void DoEndSkillSmashingSolo()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkillSmashingSolo));
        m_CanControl = m_CanMove = m_CanShoot = m_CanResetPose = true;
        m_HeroDamBox?.SetActive(false);
        if (m_RigidBody is not null) m_RigidBody.gravityScale = m_GravityScale;
        ResetAnim(true);
        if (m_HeroDataCurrent is not null && m_HeroData is not null) m_HeroDataCurrent.m_Dmg = m_HeroData.m_Dmg;
        if (IsOnGround()) DoIdle(true);
        else OnFall();
        DoEndSkill(m_CurrentSkill);
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    // ---- EnterSandman ----

    public void DoPrepareEnterSandman()
    {
        if (IsDead) return;
        Invoke(nameof(DoStartSkillEnterSandman), 0f);
    }

    public void DoStartSkillEnterSandman()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoStartSkillEnterSandman));
        if (m_IsEnterSandmaning) return;
        m_IsEnterSandmaning = true;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        DoIdle(true);
        if (m_SkillEnterSandman is { } skill && m_HeroControlEventHandler is { } h)
        {
            h.StartCoolDown(skill);
            h.SetCanActiveSkill(skill, true);
        }
        m_FinalTimeSleep = m_TimeEnterSandman * (1f + ApplyStack());
        m_CanControl = m_CanMove = m_CanShoot = m_CanResetPose = false;
        StopShooting();
        DoEndAim();
        m_SandmanCount++;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            var st = m_SkeletonAnim.AnimationState;
            st.ClearTrack(TRACK_SKILL);
            if (m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_ENTER_SANDMAN)) st.SetAnimation(TRACK_SKILL, ANIM_ENTER_SANDMAN, false);
            else Invoke(nameof(DoEndSkillEnterSandman), 0f);
        }
    }

    /// <summary>The music starts (the animation's "music" event; only in a run): the sleep region for the final sleep
    /// time, the lullaby and the music notes over Bob.</summary>
    public void DoMusicEnterSandman()
    {
        if (!IS_INGAME || IsDead) return;
        m_SkillEnterSandmanCollider?.StartSkill(m_FinalTimeSleep);
        SoundConfig.getInstance().PlaySoundSkillEnterSandman();
        if (m_AnimMusic is null) return;
        m_AnimMusic.gameObject.SetActive(true);
        if (!m_AnimMusic.valid) return;
        m_AnimMusic.AnimationState.ClearTracks();
        m_AnimMusic.AnimationState.SetAnimation(TRACK_MUSIC, ANIM_MUSIC, true);
    }

    public void DoEndSkillEnterSandman()
    {
        if (IsDead || !m_IsEnterSandmaning) return;
        m_IsEnterSandmaning = false;
        CancelInvoke(nameof(DoEndSkillEnterSandman));
        m_CanControl = m_CanMove = m_CanShoot = m_CanResetPose = true;
        HideMusic();
        HideShield();
        if (m_RigidBody is not null) m_RigidBody.gravityScale = m_GravityScale;
        ResetAnim(true);
        if (m_HeroDataCurrent is not null && m_HeroData is not null) m_HeroDataCurrent.m_Dmg = m_HeroData.m_Dmg;
        if (IsOnGround()) DoIdle(true);
        else OnFall();
        DoEndSkill(m_CurrentSkill);
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
        m_SkillEnterSandmanCollider?.EnableSleepRegion(false);
    }

    /// <summary>
    /// A skill that takes shooting away also stops a burst under way: taking the switch alone leaves the shot clock
    /// firing through the smash or the song. Control is already off, so the skill itself is not ended by it.
    /// </summary>
    private void StopShooting()
    {
        if (m_IsShooting) DoEndShootImmediate();
    }

    // ---- the skeleton's events ----

    private void OnSkillEvent(TrackEntry entry, Engine.Event e)
    {
        string name = e.Data.Name;
        if (name == EVENT_HIT_GROUND) OnHitGround();
        else if (name == EVENT_MUSIC) DoMusicEnterSandman();
        else if (name == EVENT_REFRESH_DAM_BOX) m_HeroDamBox?.Refresh();
    }

    /// <summary>The guitar meets the ground: the smash's sound, a shake (a big one when a stack was spent), and the
    /// melee box strikes what is in front of Bob and stays on for the rest of the smash.</summary>
    private void OnHitGround()
    {
        if (IsDead) return;
        SoundConfig.getInstance().PlaySoundSkillSmashingSolo();
        if ((m_HeroDataCurrent?.m_Dmg ?? 0f) > GetDamSmashingSolo()) InGameManager.ShakeCam(0.35f, 8, 9f, false);
        else InGameManager.ShakeCamSmall();
        if (m_HeroDamBox is { } box)
        {
            box.HitOverlapping();
            box.SetActive(true);
        }
    }

    private void OnSkillComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_SMASHING_SOLO) Invoke(nameof(DoEndSkillSmashingSolo), 0f);
        else if (name == ANIM_ENTER_SANDMAN) Invoke(nameof(DoEndSkillEnterSandman), 0f);
    }
}
