/*
 * Runs Rocket's two skills as chains of named, timed steps on top of HeroController. Start hands
 * the skill callbacks to ListenToSkills. PrepareSkill then leads Kirin Fist through
 * DoPrepareKirinFist, DoReadyKirinFist, DoStartSkillKirinFist, DoEndSkillKirinFist and
 * OnEndSkillKirinFist, with the timers and the animation completions both pushing it along. Ki
 * Barrier goes from DoPrepareKiBarrier to its start and its timed end, while DoHitted reads its
 * flag. The steps share the flags, the body's gravity and the damage in m_HeroDataCurrent, so a
 * chain cut short must be undone, which DoRespawn does after a death.
 */
using Game.Combat;
using Game.Core.Audio;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Rocket;

/// <summary>
/// Rocket, the brawler. Kirin Fist: a wind-up on the ground (<see cref="m_TimePrepareKirinFist"/>, no gravity, no
/// control), then a dash for 0.4 s at 20 units per second, held at that speed in every physics step, while his melee
/// damage box deals the punch damage; pressed in the air it waits for the landing. Ki Barrier: a shield for
/// <see cref="m_TimeKiBarrier"/> seconds that halves every hit and flinches at each one, with full control. Every step
/// does nothing while he is dead; a respawn ends both and puts back what they changed.
/// </summary>
public class HeroRocket : HeroController
{
    /// <summary>
    /// The shield tracks play on m_AnimShielder and the Kirin Fist track on the hero's own
    /// skeleton, so the low shield numbers do not collide with the hero's animations.
    /// </summary>
    public const int TRACK_KIRIN_FIST = 6, TRACK_SHIELD = 0, TRACK_SHIELD_HIT = 1;
    public const string ANIM_KIRIN_START = "skill_KirinFist_start", ANIM_KIRIN_LOOP = "skill_KirinFist_loop", ANIM_KIRIN_END = "skill_KirinFist_end";
    public const string ANIM_SHIELD_START = "start", ANIM_SHIELD_LOOP = "loop", ANIM_SHIELD_END = "end", ANIM_SHIELD_HIT = "hitted";
    /// <summary>
    /// An unblocked dash covers 20 × 0.4 = 8 units.
    /// </summary>
    public const float DASH_SPEED = 20f, DASH_TIME = 0.4f, BARRIER_FACTOR = 0.5f;
    /// <summary>
    /// Compared with a squared distance, so 25 means 5 units; the height limit is in plain units.
    /// </summary>
    public const float BOSS_SQR_RANGE = 25f, BOSS_MAX_ABOVE = 1.5f;

    public TrailRenderer? m_Ghost;
    [NonSerialized] public HeroController? m_HeroController;
    public HeroSkill? m_SkillKiBarrier, m_SkillKirinFist;
    /// <summary>
    /// Ready is set when the wind-up is over and cleared when the dash begins. Hold copies the
    /// skill's m_RequireAim and makes the end of the wind-up wait for StartSkill. m_IsKirinFist is
    /// true during the dash itself, not during the wind-up or the end animation.
    /// </summary>
    public bool m_ReadyKirinFist, m_IsHoldKirinFist, m_IsKirinFist;
    public float m_KirinFistDamRatio = 1f;
    public bool m_IsKiBarriering;
    public float m_TimeKiBarrier = 5f;
    public float m_TimePrepareKirinFist = 0.2f;
    public MoveDirect m_KiKirinFistDirect = MoveDirect.Right;
    public SkeletonAnimation? m_AnimShielder;
    public bool m_WaitToStart_KirinFist;
    /// <summary>
    /// The callback of PrepareSkill, kept because a press in the air reaches DoPrepareKirinFist no
    /// sooner than the landing.
    /// </summary>
    [NonSerialized] public Action? m_OnPrepareKirinFist;

    /// <summary>Dashes, shields raised and hits the shield met (the autoplay and the tests read them).</summary>
    [NonSerialized] public int m_KirinFistCount, m_KiBarrierCount, m_ShieldHits;

    [NonSerialized] private readonly DamModel m_HitCopy = new();

    private bool IsDead => m_CurrentState == HeroState.Die;

    // ---- creation ----

    public override void Awake()
    {
        base.Awake();
        m_HeroController ??= this;
        SetGhost(false);
        m_OnLoadHeroDataFinish += LoadSkillData;
        // Links a box that is already assigned when Awake runs; RocketTemplate sets the same link
        // itself for the box it adds after the component.
        if (m_HeroDamBox is { } box) box.m_HeroController = this;
    }

    public override void Start()
    {
        base.Start();
        ListenToSkills(StartSkill, EndSkill, PrepareSkill, OnSkillEvent, OnSkillComplete);
        m_AnimShielder?.gameObject.SetActive(false);
    }

    /// <summary>Kirin Fist "dmg" ("dmg_pvp" in a versus run), no floor: a missing value deals 0. Nothing is read for
    /// Ki Barrier.</summary>
    public void LoadSkillData()
    {
        var cur = m_HeroDataCurrent;
        m_SkillKirinFist = Find(cur, HeroSkill.NameCode.KirinFist, m_SkillKirinFist);
        m_SkillKiBarrier = Find(cur, HeroSkill.NameCode.KiBarrier, m_SkillKiBarrier);
        // With no Kirin Fist skill found, the ratio keeps its earlier value, 1 at first.
        if (m_SkillKirinFist is { } fist) m_KirinFistDamRatio = Read(fist, DMG, IsVersus());
    }

    // ---- the physics step ----

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        // Written after the base step, so it overrides whatever velocity that step left; the zero
        // Y keeps the dash level.
        if (m_IsKirinFist && !IsDead && m_RigidBody is { } rb) rb.velocity = new Vector2(Dir(m_KiKirinFistDirect) * DASH_SPEED, 0f);
    }

    // ---- life ----

    public override void DoDie()
    {
        // The shield disappears at once, without its end animation. The skill flags stay as they
        // are, and DoRespawn clears them.
        HideShield();
        SetGhost(false);
        base.DoDie();
    }

    /// <summary>A hit goes on as a copy; under the shield the copy carries half the damage and the shield flinches
    /// (also when the base then refuses the hit).</summary>
    public override bool DoHitted(DamModel damData, CharacterBase? zombieAttack)
    {
        if (IsDead) return false;
        var copy = CopyOf(damData);
        if (m_IsKiBarriering)
        {
            m_ShieldHits++;
            if (m_AnimShielder is { valid: true } shield && shield.Skeleton.Data.HasAnimation(ANIM_SHIELD_HIT))
                shield.AnimationState.SetAnimation(TRACK_SHIELD_HIT, ANIM_SHIELD_HIT, false);
            // A hit of 30 reaches the base as 15. The halving goes into the copy, so the caller's
            // record keeps 30 for whoever else it strikes.
            copy.m_Dam = damData.m_Dam * BARRIER_FACTOR;
        }
        return base.DoHitted(copy, zombieAttack);
    }

    /// <summary>The landing starts a Kirin Fist pressed in the air.</summary>
    public override bool OnLanding()
    {
        // When the base refuses the landing, the waiting flag stays set and a later landing can
        // still start the fist.
        if (IsDead || !base.OnLanding()) return false;
        if (m_WaitToStart_KirinFist) DoPrepareKirinFist();
        return true;
    }

    // ---- the skill flow ----

    public void PrepareSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        if (skill.m_NameCode == HeroSkill.NameCode.KirinFist)
        {
            m_OnPrepareKirinFist = callback;
            m_SkillKirinFist = skill;
            if (IsOnGround()) DoPrepareKirinFist();
            else
            {
                // The callback is not run here: it stays in m_OnPrepareKirinFist until OnLanding
                // calls DoPrepareKirinFist.
                m_WaitToStart_KirinFist = true;
                DoEndShootImmediate();
                DoIdle(true);
            }
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.KiBarrier)
        {
            m_SkillKiBarrier = skill;
            DoPrepareKiBarrier();
            callback?.Invoke();
        }
    }

    public void StartSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        if (skill.m_NameCode == HeroSkill.NameCode.KirinFist)
        {
            // In the air the start is dropped without its callback; the press lives on in the
            // waiting flag that PrepareSkill set.
            if (!IsOnGround()) return;
            m_SkillKirinFist = skill;
            // Once the wind-up is over the dash begins here. Before that, clearing the hold lets
            // DoReadyKirinFist go straight into the dash when its timer fires.
            if (m_ReadyKirinFist) DoStartSkillKirinFist();
            else m_IsHoldKirinFist = false;
            callback?.Invoke();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.KiBarrier)
        {
            m_SkillKiBarrier = skill;
            DoPrepareKiBarrier();
            callback?.Invoke();
        }
    }

    /// <summary>
    /// Empty because both skills end by their own timers, but ListenToSkills still takes a handler
    /// for it.
    /// </summary>
    public void EndSkill(HeroSkill skill, Action? callback)
    {
    }

    // ---- Kirin Fist ----

    public void DoPrepareKirinFist()
    {
        if (IsDead) return;
        m_ReadyKirinFist = m_WaitToStart_KirinFist = false;
        m_IsHoldKirinFist = m_SkillKirinFist?.m_RequireAim ?? false;
        ResetAnim(true);
        m_CanControl = m_CanMove = m_CanShoot = false;
        DoEndAim();
        // A pressed direction wins over the facing. The result is Left or Right, not None, and is
        // fixed here for the whole dash.
        m_KiKirinFistDirect = m_MoveDirect != MoveDirect.None ? m_MoveDirect : (m_TowardDirect == MoveDirect.Left ? MoveDirect.Left : MoveDirect.Right);
        if (m_SkeletonHolder is { } holder)
        {
            var s = holder.localScale;
            // Takes the size from the absolute value and the sign from the dash: X = -0.8 with a
            // dash to the right gives 0.8. The damage box that RocketTemplate hangs under the
            // skeleton holder turns with it.
            holder.localScale = new Vector3(MathF.Abs(s.X) * Dir(m_KiKirinFistDirect), s.Y, s.Z);
        }
        DoIdle(true);
        if (m_RigidBody is { } rb)
        {
            rb.gravityScale = 0f;
            rb.velocity = Vector2.Zero;
        }
        // Dropping a pending call first makes a repeated prepare restart the wind-up. With the
        // default times, a press at 0 s is ready at 0.2 s and the dash ends at 0.6 s.
        CancelInvoke(nameof(DoReadyKirinFist));
        Invoke(nameof(DoReadyKirinFist), m_TimePrepareKirinFist);
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_KIRIN_START))
            sa.AnimationState.SetAnimation(TRACK_KIRIN_FIST, ANIM_KIRIN_START, false).MixDuration = 0f;
        // Cleared before it is called, so the callback runs once, and one stored during the call
        // is not wiped.
        var kept = m_OnPrepareKirinFist;
        m_OnPrepareKirinFist = null;
        kept?.Invoke();
    }

    public void DoReadyKirinFist()
    {
        if (IsDead) return;
        m_ReadyKirinFist = true;
        m_IsKirinFist = false;
        if (!m_IsHoldKirinFist) DoStartSkillKirinFist();
    }

    public void DoStartSkillKirinFist()
    {
        // The timer, StartSkill and the completed start animation can all arrive here; the ready
        // flag, cleared below, lets one of them through per wind-up.
        if (IsDead || !m_ReadyKirinFist) return;
        SoundConfig.getInstance().PlaySoundSkillKirinFist();
        if (m_SkillKirinFist is { } skill && m_HeroControlEventHandler is { } c)
        {
            c.StartCoolDown(skill);
            c.SetCanActiveSkill(skill, true);
        }
        m_IsKirinFist = true;
        m_ReadyKirinFist = m_IsHoldKirinFist = false;
        m_CanControl = m_CanMove = m_CanShoot = m_CanResetPose = false;
        if (m_RigidBody is { } rb) rb.velocity = new Vector2(Dir(m_KiKirinFistDirect) * DASH_SPEED, 0f);
        // GetDPS is read before m_Dmg is overwritten, and m_Dmg is written before the box is
        // switched on. A DPS of 50 with a ratio of 1.5 gives 75, which stays in the current data
        // until RestoreDamage.
        float dam = GetDPS() * m_KirinFistDamRatio;
        if (m_HeroDataCurrent is { } cur) cur.m_Dmg = dam;
        if (m_HeroDamBox is { } box)
        {
            box.Refresh();
            box.SetActive(true);
            box.HitOverlapping();
        }
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.AnimationState.ClearTrack(TRACK_KIRIN_FIST);
            if (sa.Skeleton.Data.HasAnimation(ANIM_KIRIN_LOOP)) sa.AnimationState.SetAnimation(TRACK_KIRIN_FIST, ANIM_KIRIN_LOOP, true);
        }
        m_KirinFistCount++;
        Invoke(nameof(DoEndSkillKirinFist), DASH_TIME);
        SetGhost(true);
        InGameManager.ShakeCam(0.35f, 8, 9f, false);
        if (m_HeroControlEventHandler is { m_AutoAim: true } && m_ListEnemies.Count == 0 && m_Boss is { IsDestroyed: false } boss)
        {
            var d = boss.transform.position - transform.position;
            // The boss must be within 5 units, at most 1.5 above, and not behind. Dashing left
            // with the boss at (-3, 1): 9 + 1 = 10 passes, 1 passes, and -3 × -1 = 3 passes. At
            // (-3, 2) the height fails. A boss below has no height limit of its own.
            if (d.X * d.X + d.Y * d.Y <= BOSS_SQR_RANGE && d.Y <= BOSS_MAX_ABOVE && d.X * Dir(m_KiKirinFistDirect) >= 0f) DoCanKillBossEffect(dam);
        }
    }

    public void DoEndSkillKirinFist()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkillKirinFist));
        if (m_RigidBody is { } rb)
        {
            rb.gravityScale = m_GravityScale;
            rb.velocity = Vector2.Zero;
        }
        m_HeroDamBox?.SetActive(false);
        bool hasEnd = false;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.AnimationState.ClearTrack(TRACK_KIRIN_FIST);
            hasEnd = sa.Skeleton.Data.HasAnimation(ANIM_KIRIN_END);
            if (hasEnd) sa.AnimationState.SetAnimation(TRACK_KIRIN_FIST, ANIM_KIRIN_END, false);
        }
        SetGhost(false);
        // Stops FixedUpdate from driving the body again; control and the normal damage come back
        // later, in OnEndSkillKirinFist.
        m_IsKirinFist = false;
        // Control comes back when the end animation completes: a skeleton without one gives it back now.
        if (!hasEnd) Invoke(nameof(OnEndSkillKirinFist), 0f);
    }

    public void OnEndSkillKirinFist()
    {
        if (IsDead) return;
        CancelInvoke(nameof(OnEndSkillKirinFist));
        m_CanControl = m_CanMove = m_CanShoot = m_CanResetPose = true;
        if (m_RigidBody is { } rb) rb.gravityScale = m_GravityScale;
        ResetAnim(true);
        RestoreDamage();
        if (IsOnGround()) DoIdle(true);
        else OnFall();
        DoEndSkill();
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    private void RestoreDamage()
    {
        // m_HeroData holds the unchanged base value, so restoring twice does no harm.
        if (m_HeroDataCurrent is { } cur && m_HeroData is { } baseData) cur.m_Dmg = baseData.m_Dmg;
    }

    // ---- Ki Barrier ----

    public void DoPrepareKiBarrier()
    {
        if (IsDead) return;
        if (!m_IsKiBarriering) m_KiBarrierCount++; // one press raises it twice (its prepare and its start)
        m_IsKiBarriering = true;
        Invoke(nameof(DoStartSkillKiBarrier), 0f);
    }

    public void DoStartSkillKiBarrier()
    {
        if (IsDead) return;
        // Both starts of one press schedule an end; the first to fire clears the flag and cancels
        // the rest, so the end sound and animation play once.
        Invoke(nameof(DoEndSkillKiBarrier), m_TimeKiBarrier);
        if (m_AnimShielder is { } shield)
        {
            shield.gameObject.SetActive(true);
            // Checked after the activation, since a skeleton whose object was inactive may not
            // have been built before.
            if (shield.valid)
            {
                shield.AnimationState.ClearTracks();
                shield.Skeleton.SetToSetupPose();
                if (shield.Skeleton.Data.HasAnimation(ANIM_SHIELD_START)) shield.AnimationState.SetAnimation(TRACK_SHIELD, ANIM_SHIELD_START, false);
                // Queued with delay 0, the loop follows the start animation, or plays at once if
                // there is none.
                if (shield.Skeleton.Data.HasAnimation(ANIM_SHIELD_LOOP)) shield.AnimationState.AddAnimation(TRACK_SHIELD, ANIM_SHIELD_LOOP, true, 0f);
            }
        }
        SoundConfig.getInstance().PlaySoundSkillShieldStart();
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    public void DoEndSkillKiBarrier()
    {
        if (IsDead || !m_IsKiBarriering) return;
        m_IsKiBarriering = false;
        CancelInvoke(nameof(DoEndSkillKiBarrier));
        if (m_AnimShielder is { valid: true } shield)
        {
            shield.AnimationState.ClearTracks();
            if (shield.Skeleton.Data.HasAnimation(ANIM_SHIELD_END)) shield.AnimationState.SetAnimation(TRACK_SHIELD, ANIM_SHIELD_END, false);
        }
        SoundConfig.getInstance().PlaySoundSkillShieldEnd();
    }

    // ---- the respawn ----

    /// <summary>
    /// A death cancels both skills' timed ends, so the dash would drive him at 20 units per second after the revive,
    /// or every hit stay halved for the rest of the run: the respawn ends both and gives back what they changed.
    /// </summary>
    public override void DoRespawn(float timeWait, bool force, bool autoRevive)
    {
        // Steps still pending would otherwise run in the new life, where the IsDead checks no
        // longer stop them.
        CancelInvoke(nameof(DoReadyKirinFist));
        CancelInvoke(nameof(DoEndSkillKirinFist));
        CancelInvoke(nameof(OnEndSkillKirinFist));
        CancelInvoke(nameof(DoStartSkillKiBarrier));
        CancelInvoke(nameof(DoEndSkillKiBarrier));
        if (IsDead || m_IsKirinFist || m_ReadyKirinFist || m_WaitToStart_KirinFist || m_IsKiBarriering)
        {
            // Read before the flags are cleared. Death counts too, because dying during the end
            // animation leaves no fist flag set while the punch damage is still in place. A living
            // hero with just the barrier up keeps his damage and gravity untouched.
            bool fist = m_IsKirinFist || m_ReadyKirinFist || m_WaitToStart_KirinFist || IsDead;
            m_IsKirinFist = m_ReadyKirinFist = m_IsHoldKirinFist = m_WaitToStart_KirinFist = false;
            m_IsKiBarriering = false;
            m_OnPrepareKirinFist = null;
            HideShield();
            SetGhost(false);
            m_HeroDamBox?.SetActive(false);
            if (fist)
            {
                RestoreDamage();
                m_CanShoot = m_CanResetPose = true;
                if (m_RigidBody is { } rb) rb.gravityScale = m_GravityScale;
            }
            if (IsDead) ForgetSkillCutByDeath();
        }
        base.DoRespawn(timeWait, force, autoRevive);
    }

    // ---- animation handlers ----

    private void OnSkillEvent(TrackEntry entry, Engine.Event e)
    {
    }

    private void OnSkillComplete(TrackEntry entry)
    {
        var name = entry.Animation.Name;
        // Does nothing if the animation finishes before the wind-up timer, as the ready flag is
        // not set yet. The end step goes through Invoke, so ResetAnim does not run inside the
        // skeleton's own callback.
        if (name == ANIM_KIRIN_START) DoStartSkillKirinFist();
        else if (name == ANIM_KIRIN_END) Invoke(nameof(OnEndSkillKirinFist), 0f);
    }

    // ---- helpers ----

    private static float Dir(MoveDirect d) => d == MoveDirect.Left ? -1f : 1f;

    private void HideShield() => m_AnimShielder?.gameObject.SetActive(false);

    private void SetGhost(bool on)
    {
        if (m_Ghost is null) return;
        m_Ghost.emitting = on;
        // Clear removes the trail already drawn, which would otherwise linger after emission
        // stops.
        if (!on) m_Ghost.Clear();
    }

    /// <summary>The hit's record copied into the one kept for the purpose (a hit allocates nothing).</summary>
    private DamModel CopyOf(DamModel d)
    {
        // One shared record, overwritten by the next hit, so it must not be kept. A field added to
        // DamModel has to be copied here as well, or the base would see a stale value.
        var c = m_HitCopy;
        c.m_Dam = d.m_Dam;
        c.m_ListDamEffect = d.m_ListDamEffect;
        c.m_DamType = d.m_DamType;
        c.m_DamTypeByRange = d.m_DamTypeByRange;
        c.m_InstanceID = d.m_InstanceID;
        c.m_ImpactDirect = d.m_ImpactDirect;
        c.m_Knockback = d.m_Knockback;
        c.m_IsCrit = d.m_IsCrit;
        c.m_DamBySkill = d.m_DamBySkill;
        c.m_IsHeadShot = d.m_IsHeadShot;
        c.m_IsJaws = d.m_IsJaws;
        c.m_IsStunned = d.m_IsStunned;
        c.m_IsFreezing = d.m_IsFreezing;
        c.m_LowPosThreat = d.m_LowPosThreat;
        c.m_IsJackPot = d.m_IsJackPot;
        return c;
    }
}
