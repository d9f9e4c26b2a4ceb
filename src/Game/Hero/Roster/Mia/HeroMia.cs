using Game.Combat;
using Game.Core.Audio;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Mia;

/// <summary>
/// Mia's two skills and her passive, as a component beside a plain <see cref="HeroController"/>. Blink: a flat dash
/// without gravity at <see cref="m_SpeedBlink"/> for <see cref="m_TimeBlink"/> seconds along her move direction (her
/// facing when standing), during which no hit lands on her and whatever she passes through is blinded (an enemy for
/// 3 s, an opposing hero for 1.5 s; bosses and elites shrug it off). SilentSlash: her melee damage box cuts with her
/// damage raised to the slash damage for the length of the slash (at most 1.5 s), without gravity. The passive: every
/// fourth shot's first bullet is a sure critical. Every step does nothing while she is dead; a respawn ends both skills.
/// </summary>
public sealed class HeroMia : MonoBehaviour
{
    public const int TRACK_BLINK = 5, TRACK_SLASH = 6;
    public const string ANIM_BLINK_START = "skill_Blink_start", ANIM_BLINK = "skill_Blink", ANIM_BLINK_END = "skill_Blink_end";
    public const string ANIM_SLASH = "skill_SilentSlash", ANIM_SLASH_AIR = "skill_SilentSlash_air", EVENT_SLASH = "slash";
    public const float SLASH_LIMIT = 1.5f, BLIND_ENEMY = 3f, BLIND_HERO = 1.5f;
    public const float BOSS_SQR_RANGE = 25f, BOSS_MAX_ABOVE = 1.5f, FALL_SPEED = -2f;
    /// <summary>The values a failed reading leaves (a skill missing from the hero).</summary>
    public const float FALLBACK_RATIO = 1f, FALLBACK_TIME = 0.2f, FALLBACK_SPEED = 30f;
    /// <summary>The area around her that a Blink blinds: her body, a little wider.</summary>
    public static readonly Vector2 BlinkReach = new(1.2f, 1.8f);

    public HeroController? m_HeroController;
    public TrailRenderer? m_Ghost;
    public HeroSkill? m_SkillBlink, m_SkillSilentSlash;
    public float m_TimeBlink = 0.15f;
    public float m_SpeedBlink = 35f;
    public float m_SilentSlashDamRatio = 1f;
    public bool IS_BLINK;
    public TrailRenderer? m_Trail;
    /// <summary>The slash's arc, played in front of her at the "slash" moment (hidden otherwise).</summary>
    public SkeletonAnimation? m_SlashFX;

    /// <summary>Uses of each skill and what the Blinks blinded (the autoplay and the tests read them).</summary>
    [NonSerialized] public int m_BlinkCount, m_SlashCount, m_BlindedCount;
    [NonSerialized] public bool m_IsSlashing;

    [NonSerialized] private readonly Collider2D[] m_Found = new Collider2D[32];
    [NonSerialized] private readonly List<object> m_BlindedThisBlink = new(16);
    [NonSerialized] private Vector2 m_BlinkVelocity;
    [NonSerialized] private bool m_InitDone, m_Subscribed;
    [NonSerialized] private Action<TrackEntry>? m_OnAnimComplete;
    [NonSerialized] private Action<TrackEntry, Engine.Event>? m_OnAnimEvent;
    [NonSerialized] private ContactFilter2D m_Filter;
    [NonSerialized] private bool m_FilterReady;

    private HeroController? Hero => m_HeroController;
    private bool IsDead => m_HeroController is not { } h || h.IsDestroyed || h.m_CurrentState == HeroState.Die;

    public override void Awake()
    {
        SetTrail(false);
        m_SlashFX?.gameObject.SetActive(false);
        var h = m_HeroController;
        if (h is null || m_Subscribed) return;
        if (h.m_HeroDamBox is { } box) box.m_HeroController = h;
        m_Subscribed = true;
        h.m_OnLoadHeroDataFinish += LoadSkillData;
        h.m_OnStartSkill += DoStartSkill;
        h.m_OnEndSkill += DoEndSkill;
        h.m_OnShoot += OnShoot;
        h.m_OnDie += OnDie;
        h.m_OnRespawn += OnRespawn;
    }

    public override void Start() => InitHero();

    /// <summary>The run's part of the set-up: the animation handlers (once, at the start or at the first skill).</summary>
    public void InitHero()
    {
        var h = Hero;
        if (m_InitDone || h is null || !h.IS_INGAME) return;
        m_InitDone = true;
        if (h.m_SkeletonAnim is { valid: true } sa)
        {
            m_OnAnimComplete ??= OnAnimComplete;
            m_OnAnimEvent ??= OnAnimEvent;
            sa.AnimationState.Complete += m_OnAnimComplete;
            sa.AnimationState.Event += m_OnAnimEvent;
        }
        if (m_SlashFX is not null) m_SlashFX.sortingOrder = 152;
    }

    // ---- skill data ----

    /// <summary>Blink "speed" and "time", SilentSlash "dmg" (their "_pvp" values in a versus run), no floors: a missing
    /// value reads 0. A skill missing from her gives ratio 1, time 0.2 s and speed 30.</summary>
    public void LoadSkillData()
    {
        var cur = Hero?.m_HeroDataCurrent;
        m_SkillBlink = Find(cur, HeroSkill.NameCode.Blink, m_SkillBlink);
        m_SkillSilentSlash = Find(cur, HeroSkill.NameCode.SilentSlash, m_SkillSilentSlash);
        bool versus = IsVersus();
        if (m_SkillBlink is not { } blink || m_SkillSilentSlash is not { } slash)
        {
            m_SilentSlashDamRatio = FALLBACK_RATIO;
            m_TimeBlink = FALLBACK_TIME;
            m_SpeedBlink = FALLBACK_SPEED;
            return;
        }
        m_SpeedBlink = Read(blink, SPEED, versus);
        m_TimeBlink = Read(blink, TIME, versus);
        m_SilentSlashDamRatio = Read(slash, DMG, versus);
    }

    // ---- the skill flow ----

    public void DoStartSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        InitHero();
        if (skill.m_NameCode == HeroSkill.NameCode.SilentSlash)
        {
            m_SkillSilentSlash = skill;
            DoStartSkillSilentSlash();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.Blink)
        {
            m_SkillBlink = skill;
            DoPrepareBlink();
        }
        else return;
        callback?.Invoke();
    }

    /// <summary>The hero's end-skill event: a slash's track is cleared.</summary>
    public void DoEndSkill(HeroSkill skill, Action? callback)
    {
        if (skill.m_NameCode != HeroSkill.NameCode.SilentSlash || IsDead || Hero is not { } h) return;
        Anim(h)?.ClearTrack(TRACK_SLASH);
        callback?.Invoke();
    }

    /// <summary>Every fourth shot (the counter a multiple of 4) makes its first bullet a sure critical.</summary>
    public void OnShoot()
    {
        if (Hero is { } h) h.m_IsForceCrit = ForcedCrit(h.m_CountShoot);
    }

    public static bool ForcedCrit(int countShoot) => (countShoot & 3) == 0;

    // ---- Blink ----

    public void DoPrepareBlink()
    {
        if (IsDead || Hero is not { } h) return;
        h.DoEndShootImmediate();
        h.m_CanControl = false;
        SetGhost(true);
        h.m_CanResetPose = false;
        h.m_CanHitted = false;
        h.DoIdle(true);
        if (Anim(h) is { } st && Has(h, ANIM_BLINK_START))
        {
            st.SetAnimation(TRACK_BLINK, ANIM_BLINK_START, false);
            if (Has(h, ANIM_BLINK)) st.AddAnimation(TRACK_BLINK, ANIM_BLINK, true, 0f);
        }
        SetTrail(true);
        m_Trail?.Clear();
        m_BlinkCount++;
        Invoke(nameof(DoStartSkillBlink), 0f);
    }

    public void DoStartSkillBlink()
    {
        if (IsDead || Hero is not { } h) return;
        h.m_CanHitted = false;
        Invoke(nameof(DoEndSkillBlink), m_TimeBlink);
        IS_BLINK = true;
        m_BlindedThisBlink.Clear();
        int d = (int)h.m_MoveDirect;
        if (d == 0) d = h.m_TowardDirect == MoveDirect.Left ? -1 : 1;
        m_BlinkVelocity = new Vector2(m_SpeedBlink * d, 0f);
        if (h.m_RigidBody is { } rb)
        {
            rb.gravityScale = 0f;
            rb.velocity = m_BlinkVelocity;
        }
        SoundConfig.getInstance().PlaySoundSkillBlink();
        BlindWhatSheCrosses();
    }

    /// <summary>While the Blink moves her, the ground's friction must not eat the dash, and what she crosses is blinded.</summary>
    public override void FixedUpdate()
    {
        if (!IS_BLINK || IsDead || Hero is not { } h) return;
        if (h.m_RigidBody is { } rb) rb.velocity = m_BlinkVelocity;
        BlindWhatSheCrosses();
    }

    /// <summary>
    /// Every enemy and opposing hero her body overlaps during the Blink is blinded once per Blink: an ordinary enemy
    /// for 3 s (bosses and elites ignore it), an opposing hero that can be hit for 1.5 s with its skill-hit effect.
    /// </summary>
    public void BlindWhatSheCrosses()
    {
        if (!IS_BLINK || IsDead || Hero is not { } h) return;
        var p = h.transform.position;
        if (!m_FilterReady)
        {
            m_FilterReady = true;
            m_Filter.useTriggers = true;
            m_Filter.SetLayerMask(LayerMask.GetMask(PhysicsManager.Zombie, PhysicsManager.FlyEnemy, PhysicsManager.HeroHitBox));
        }
        int n = Physics2D.OverlapBox(new Vector2(p.X, p.Y + BlinkReach.Y * 0.5f), BlinkReach, 0f, m_Filter, m_Found);
        for (int i = 0; i < n; i++)
        {
            var c = m_Found[i];
            m_Found[i] = null!;
            if (c is null || !c.isTrigger) continue;
            if (c.CompareTag(HeroHitboxController.TAG))
            {
                if (c.GetComponent<HeroHitboxController>()?.m_Hero is not { } other || ReferenceEquals(other, h)) continue;
                if (other.m_PlayTeam == h.m_PlayTeam || !other.CanHitted() || m_BlindedThisBlink.Contains(other)) continue;
                m_BlindedThisBlink.Add(other);
                other.DoBlindStart(BLIND_HERO);
                other.DoHittedBySkillFX();
                m_BlindedCount++;
            }
            else if (c.CompareTag("Zombie"))
            {
                var enemy = (c.GetComponent<IBulletTarget>() ?? c.GetComponentInParent<IBulletTarget>())?.Combatant;
                if (enemy is null || enemy.IsDestroyed || m_BlindedThisBlink.Contains(enemy)) continue;
                m_BlindedThisBlink.Add(enemy);
                enemy.DoBlindStart(BLIND_ENEMY);
                m_BlindedCount++;
            }
        }
    }

    public void DoEndSkillBlink()
    {
        if (IsDead || Hero is not { } h) return;
        if (h.m_RigidBody is { } rb)
        {
            rb.gravityScale = h.m_GravityScale;
            rb.velocity = Vector2.Zero;
        }
        SetGhost(false);
        IS_BLINK = false;
        if (Anim(h) is { } st)
        {
            st.ClearTrack(TRACK_BLINK);
            if (Has(h, ANIM_BLINK_END)) st.SetAnimation(TRACK_BLINK, ANIM_BLINK_END, false);
        }
        Invoke(nameof(OnBlinkFinish), 0f);
        SetTrail(false);
    }

    /// <summary>Control, hits and the pose back (right after the dash, and again as its end animation completes).</summary>
    public void OnBlinkFinish()
    {
        if (IsDead || Hero is not { } h) return;
        CancelInvoke(nameof(OnBlinkFinish));
        IS_BLINK = false;
        h.m_CanHitted = h.m_CanControl = h.m_CanResetPose = true;
        h.m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
        SetGhost(false);
        if (h.m_RigidBody is { } rb) rb.gravityScale = h.m_GravityScale;
        if (h.IsOnGround()) h.DoIdle(true);
        else h.OnFall();
        h.DoEndSkill();
    }

    // ---- SilentSlash ----

    /// <summary>The slash's damage: her damage per second times the slash ratio.</summary>
    public float SlashDamage() => (Hero?.GetDPS() ?? 0f) * m_SilentSlashDamRatio;

    public void DoStartSkillSilentSlash()
    {
        if (IsDead || Hero is not { } h) return;
        h.m_CanControl = h.m_CanResetPose = false;
        if (h.m_RigidBody is { } rb)
        {
            rb.gravityScale = 0f;
            rb.velocity = Vector2.Zero;
        }
        h.DoIdle(true);
        h.m_HeroDamBox?.Refresh();
        float dam = SlashDamage();
        if (h.m_HeroDataCurrent is { } cur) cur.m_Dmg = dam;
        m_IsSlashing = true;
        m_SlashCount++;
        string anim = SlashAnimation(h.IsOnGround(), Has(h, ANIM_SLASH_AIR));
        if (Anim(h) is { } st && Has(h, anim)) st.SetAnimation(TRACK_SLASH, anim, false).MixDuration = 0f;
        else Slash();
        SoundConfig.getInstance().PlaySoundSkillSlash();
        CancelInvoke(nameof(DoEndSkillSilentSlash));
        Invoke(nameof(DoEndSkillSilentSlash), SLASH_LIMIT);
        if (h.m_HeroControlEventHandler is { m_AutoAim: true } && h.m_ListEnemies.Count == 0 && h.m_Boss is { IsDestroyed: false } boss)
        {
            var d = boss.transform.position - h.transform.position;
            float facing = h.m_TowardDirect == MoveDirect.Left ? -1f : 1f;
            if (d.X * d.X + d.Y * d.Y <= BOSS_SQR_RANGE && d.Y <= BOSS_MAX_ABOVE && d.X * facing >= 0f) h.DoCanKillBossEffect(dam);
        }
    }

    /// <summary>The air slash only when she is off the ground and her skeleton has one.</summary>
    public static string SlashAnimation(bool onGround, bool hasAirSlash) => onGround || !hasAirSlash ? ANIM_SLASH : ANIM_SLASH_AIR;

    /// <summary>The blade passes: the box cuts what it covers now and whatever walks into it until the slash ends.</summary>
    public void Slash()
    {
        if (IsDead || Hero is not { } h || !m_IsSlashing) return;
        if (h.m_HeroDamBox is { } box)
        {
            box.SetActive(true);
            box.HitOverlapping();
        }
        if (m_SlashFX is { } fx)
        {
            fx.gameObject.SetActive(true);
            if (!fx.valid) fx.Initialize();
            if (fx.valid && fx.Skeleton.Data.HasAnimation(Art.Rigs.Heroes.StreetSkillRigs.ANIM_SLASH))
            {
                fx.AnimationState.ClearTracks();
                fx.Skeleton.SetToSetupPose();
                fx.AnimationState.SetAnimation(0, Art.Rigs.Heroes.StreetSkillRigs.ANIM_SLASH, false).MixDuration = 0f;
            }
        }
    }

    public void DoEndSkillSilentSlash()
    {
        if (IsDead || Hero is not { } h) return;
        CancelInvoke(nameof(DoEndSkillSilentSlash));
        EndSlash(h);
        h.m_CanResetPose = true;
        h.ResetAnim(true);
        h.m_CanControl = true;
        h.m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
        if (h.IsOnGround()) h.DoIdle(true);
        else
        {
            h.OnFall();
            if (h.m_RigidBody is { } rb) rb.velocity = new Vector2(0f, FALL_SPEED);
        }
        h.DoEndSkill();
    }

    // What the slash changed, put back: her damage, gravity, the box.
    private void EndSlash(HeroController h)
    {
        m_IsSlashing = false;
        h.m_HeroDamBox?.SetActive(false);
        if (h.m_RigidBody is { } rb) rb.gravityScale = h.m_GravityScale;
        if (h.m_HeroDataCurrent is { } cur && h.m_HeroData is { } baseData) cur.m_Dmg = baseData.m_Dmg;
        m_SlashFX?.gameObject.SetActive(false);
    }

    // ---- the hero's events ----

    private void OnAnimComplete(TrackEntry entry)
    {
        var name = entry.Animation.Name;
        if (name.Contains(ANIM_SLASH, StringComparison.Ordinal)) Invoke(nameof(DoEndSkillSilentSlash), 0f);
        else if (name == ANIM_BLINK_END) Invoke(nameof(OnBlinkFinish), 0f);
    }

    private void OnAnimEvent(TrackEntry entry, Engine.Event e)
    {
        if (e.Data.Name == EVENT_SLASH) Slash();
    }

    private void OnDie()
    {
        if (!IS_BLINK) return;
        SetGhost(false);
        IS_BLINK = false;
        SetTrail(false);
    }

    /// <summary>
    /// Her own timed steps do nothing while she is dead, so a death in a skill would leave her damage raised to the
    /// slash damage, her gravity off, out of control or unhittable for the rest of the run: the respawn ends both
    /// skills and puts back what they changed.
    /// </summary>
    private void OnRespawn()
    {
        var h = Hero;
        CancelInvoke(nameof(DoStartSkillBlink));
        CancelInvoke(nameof(DoEndSkillBlink));
        CancelInvoke(nameof(OnBlinkFinish));
        CancelInvoke(nameof(DoEndSkillSilentSlash));
        if (h is null) return;
        bool dead = h.m_CurrentState == HeroState.Die;
        if (!dead && !IS_BLINK && !m_IsSlashing) return;
        IS_BLINK = false;
        SetGhost(false);
        SetTrail(false);
        EndSlash(h);
        Anim(h)?.ClearTrack(TRACK_SLASH);
        Anim(h)?.ClearTrack(TRACK_BLINK);
        h.m_CanHitted = h.m_CanControl = h.m_CanResetPose = true;
        if (dead) h.ForgetSkillCutByDeath();
    }

    // ---- helpers ----

    private void SetGhost(bool on)
    {
        if (m_Ghost is null) return;
        m_Ghost.emitting = on;
        if (!on) m_Ghost.Clear();
    }

    private void SetTrail(bool on)
    {
        if (m_Trail is null) return;
        m_Trail.gameObject.SetActive(on);
        m_Trail.emitting = on;
        if (!on) m_Trail.Clear();
    }

    private static AnimationState? Anim(HeroController h) => h.m_SkeletonAnim is { valid: true } sa ? sa.AnimationState : null;
    private static bool Has(HeroController h, string anim) => h.m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(anim);
}
