using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Hero;
using Game.Enemy.Kinds.Gunners;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Enemy.Bosses.Sheriff;

/// <summary>
/// The gunslinger boss: an aiming gunner that fights on the ground of an arena as wide as the camera, with three
/// skills drawn at random but never the same twice running — WoodPicking (2 to 4 charges across the arena at 16 u/s
/// with a contact box), Rulo6 (a lock-on marker follows the hero and freezes where each of 7 two-gun shots, 1.2 s
/// apart, goes) and FireInTheEgg (2 or 3 high jumps of exactly 2 s across the arena, eggs dropped every 0.25 s in the
/// air). With the camera standing still the arena's edges hold it and are the targets of its charges and jumps; in the
/// strike mode with a following camera a charge ends 8 units past the hero. A step that waits on an animation or a
/// landing that never comes ends the skill after a grace time, so the boss never stays in a skill for ever.
/// </summary>
public class BossSheriff : Z_Gunner
{
    public enum Skill { None = 0, WoodPicking = 1, Rulo6 = 2, FireInTheEgg = 3 }

    public const string ANIM_WP_START = "skill_Woodpicking_start", ANIM_WP = "skill_Woodpicking", ANIM_WP_END = "skill_Woodpicking_end";
    public const string ANIM_RULO_START = "skill_Rulo6_start", ANIM_RULO_HOLD = "skill_Rulo6_hold", ANIM_RULO_LOOP = "skill_Rulo6_loop", ANIM_RULO_END = "skill_Rulo6_end";
    public const string ANIM_EGG_START = "skill_Egginthehole_start", ANIM_EGG_HOLD = "skill_Egginthehole_hold", ANIM_EGG_LOOP = "skill_Egginthehole_loop";
    public const string ANIM_SHINE = "shine", EVENT_FIRE_1 = "fire_1", EVENT_FIRE_2 = "fire_2";
    public const string ANIM_MARKER_IDLE = "idle", ANIM_MARKER_FOCUS = "focus";
    public const string KEY_RULO6 = "Rulo6", KEY_WOOD_PICKING = "WoodPicking", KEY_FIRE_IN_THE_EGG = "FireInTheEgg";
    private static readonly string[] s_SkillKeys = [KEY_RULO6, KEY_WOOD_PICKING, KEY_FIRE_IN_THE_EGG];
    /// <summary>The arena's half-width without a camera; how far past the hero a strike-mode charge runs.</summary>
    public const float DEFAULT_HALF = 10f, STRIKE_OVERSHOOT = 8f;
    /// <summary>A jump's flight, the gravity scale it flies with, the egg's period and its warning's time.</summary>
    public const float JUMP_TIME = 2f, JUMP_GRAVITY = 1.5f, EGG_EVERY = 0.25f, EGG_FIRST = 0.1f, WARNING_TIME = 1f;
    /// <summary>The pause before a charge's start animation and before its run; the volley's beat and the marker's
    /// release after each shot.</summary>
    public const float CHARGE_TURN = 0.5f, CHARGE_WAIT = 0.5f, RULO_EVERY = 1.2f, RULO_FOLLOW = 0.75f, RULO_END = 1f;
    /// <summary>The grace after an awaited animation's length (or a jump's flight) before the skill is ended anyway.</summary>
    public const float STUCK_GRACE = 1.5f;
    public const float SHINE_EVERY = 3f, TAKE_OFF_SCALE = 0.6f, SCALE_BACK = 0.5f, LINE_WIDTH_LOCK = 0.1f;
    public const int TRACK_LOOP = 1, TRACK_SHINE = 3, TRACK_MARKER_FOCUS = 1;

    public Skill m_CurSkill, m_LastSkill;
    public Vector3 m_LeftPos, m_RightPos, m_EndPos, m_FirstPos;
    public MoveDirect m_AttackDirect = MoveDirect.None;
    /// <summary>The charge's contact box.</summary>
    public ZombieDamBox? m_DamBox;
    public ZombieBomb? m_PrefEgg;
    public float m_WoodPickingMoveSpeed = 16f, m_DamRulo6 = 100f, m_DamFireInTheEgg = 150f, m_DamWoodPicking = 200f;
    public int countWoodPicking, numberWoodPicking = 3, countRulo6, numberRulo6 = 6, countFireInTheEgg, numberFireInTheEgg = 3;
    public Transform? m_BombSpawnPoint, m_FirePoint1, m_FirePoint2;
    public WarningBomb? m_PrefabWarningBomb;
    /// <summary>A warning of the volley: hidden at creation and at the volley's end.</summary>
    public SkeletonAnimation? m_WarningRulo6;
    public ParticleSystem? m_ParticleDieFX;
    public bool m_IsWoodPicking, m_IsLockCam;
    public LineController? m_AimingLine;
    public SkeletonAnimation? m_AnimLockTarget;
    public bool IS_LOCK_AIM;
    /// <summary>Skills begun by kind, charges run, shots played, bullets fired (and of them those at the locked
    /// point), jumps, eggs, skills ended for being stuck (the review scene, the benchmark and the tests read them).</summary>
    [NonSerialized] public int m_WoodPickings, m_Rulo6s, m_FireInTheEggs, m_Charges, m_RuloShots, m_RuloBullets, m_RuloAimed, m_Jumps, m_Eggs, m_StuckEnds;
    /// <summary>The time the last shot of a volley was played and the last jump took off.</summary>
    [NonSerialized] public float m_LastRuloShotAt, m_JumpAt;

    [NonSerialized] private readonly float[] m_SkillDamages = new float[3];
    [NonSerialized] private Action<TrackEntry>? m_OnSheriffComplete;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnSheriffEvent;
    /// <summary>The charge's length, measured when it is about to run.</summary>
    [NonSerialized] private float m_ChargeDistance;
    /// <summary>A jump is in the air (from its take-off to its landing).</summary>
    [NonSerialized] private bool m_Jumping;
    /// <summary>The skill waits on an animation's end or a landing until this time (0: waits on nothing).</summary>
    [NonSerialized] private float m_StuckAt;
    /// <summary>The bursts of the two guns still to fire: bullets left and the time of the next.</summary>
    [NonSerialized] private int m_Burst1Left, m_Burst2Left;
    [NonSerialized] private float m_Burst1At, m_Burst2At;
    [NonSerialized] private float m_ShineAt, m_ScaleTime = -1f;
    [NonSerialized] private Vector3 m_SkeletonScale = Vector3.One;
    /// <summary>The gunner's target search is running: its automatic aim is not the volley's.</summary>
    [NonSerialized] private bool m_InSearch;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(DoFollowTarget), nameof(DoRulo6Fire), nameof(DoRulo6End), nameof(OnWoodPickingStartFinish),
        nameof(PlayWoodPickingStart), nameof(RunWoodPicking), nameof(OnWoodPickingMoveFinish), nameof(OnWoodPickingEnd),
        nameof(OnRulo6StartFinish), nameof(OnRulo6End), nameof(OnFireInTheEggStartFinish), nameof(DoSkill_FireInTheEgg),
        nameof(DoFireInTheEggDropBomb), nameof(OnFireInTheEggEnd), nameof(ShowParticleDieFX),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnSheriffComplete ??= OnSheriffComplete;
        m_OnSheriffEvent ??= OnSheriffEvent;
    }

    public BossSheriff()
    {
        m_CorrectAim = true;
        m_BulletsPerShot = 1;
        m_DeltaTimeBullet = 0.05f;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The gunner's creation; the volley's warning, the line and the marker hidden, the death's particles out.</summary>
    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.Sheriff;
        if (m_SkeletonAnim is not null) m_SkeletonScale = m_SkeletonAnim.transform.localScale;
        if (m_WarningRulo6 is not null) m_WarningRulo6.gameObject.SetActive(false);
        if (m_AimingLine is not null) m_AimingLine.gameObject.SetActive(false);
        UpdateAimTarget();
        if (m_ParticleDieFX is not null)
        {
            m_ParticleDieFX.Stop();
            m_ParticleDieFX.gameObject.SetActive(false);
        }
    }

    /// <summary>The gunner's first activation, whether the camera stands still, and the shine's clock.</summary>
    public override void Start()
    {
        base.Start();
        m_IsLockCam = CameraStandsStill();
        m_ShineAt = Time.time + SHINE_EVERY;
    }

    /// <summary>The camera stands still unless it follows the hero.</summary>
    public static bool CameraStandsStill()
    {
        var follow = InGameManager.getInstance().m_Cam?.m_TargetFollow;
        return follow is null || follow.GetComponentInParent<HeroController>() is null;
    }

    /// <summary>The enemy base's templates and pools of its own bullet (6), eggs (12) and their warnings (12): it takes
    /// no shared gunner bullet or flash.</summary>
    public override void LoadPrefabs()
    {
        LoadEnemyPrefabs();
        if (m_PrefBullet is not null) GamePrefabManager.CreateRecyleBin(m_PrefBullet, 6);
        GamePrefabManager.CreateRecyleBin(m_PrefEgg, 12);
        GamePrefabManager.CreateRecyleBin(m_PrefabWarningBomb, 12);
    }

    /// <summary>The load as the Sheriff, then the skill damages ("Rulo6", "WoodPicking", "FireInTheEgg"; all the shot
    /// damage when any row is missing).</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Sheriff;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Sheriff;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages);
        m_DamRulo6 = m_SkillDamages[0];
        m_DamWoodPicking = m_SkillDamages[1];
        m_DamFireInTheEgg = m_SkillDamages[2];
    }

    /// <summary>A reused boss starts a fight afresh: no skill, no last choice, every count at 0, nothing in the air or
    /// running, the marker free and hidden, the ordinary gravity and size.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = m_LastSkill = Skill.None;
        countFireInTheEgg = countWoodPicking = countRulo6 = 0;
        m_AttackDirect = MoveDirect.None;
        m_IsWoodPicking = m_Jumping = IS_LOCK_AIM = false;
        m_StuckAt = 0f;
        m_Burst1Left = m_Burst2Left = 0;
        m_WoodPickings = m_Rulo6s = m_FireInTheEggs = m_Charges = m_RuloShots = m_RuloBullets = m_RuloAimed = m_Jumps = m_Eggs = m_StuckEnds = 0;
        m_ScaleTime = -1f;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.transform.localScale = m_SkeletonScale;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = CommonConfig.GRAVITY_SCALE;
        m_DamBox?.DisableDamBox();
        ShowAimLockTarget(false);
    }

    /// <summary>The gunner's handlers replaced by the Sheriff's: the two guns' events and its skills' completions.</summary>
    public override void InitAnimEvent()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnSheriffComplete ??= OnSheriffComplete;
        m_OnSheriffEvent ??= OnSheriffEvent;
        var state = sa.AnimationState;
        state.Event -= m_OnSheriffEvent;
        state.Event += m_OnSheriffEvent;
        state.Complete -= m_OnSheriffComplete;
        state.Complete += m_OnSheriffComplete;
    }

    private void OnSheriffEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (BossLoop.Is(name, EVENT_FIRE_1)) OnRulo6Fire(1);
        else if (BossLoop.Is(name, EVENT_FIRE_2))
        {
            OnRulo6Fire(2);
            DoStartAim();
        }
    }

    private void OnSheriffComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_WP_START)) Invoke(nameof(OnWoodPickingStartFinish), 0f);
        else if (BossLoop.Is(name, ANIM_WP_END)) OnWoodPickingEnd();
        else if (BossLoop.Is(name, ANIM_EGG_START)) OnFireInTheEggStartFinish();
        else if (BossLoop.Is(name, ANIM_RULO_START)) OnRulo6StartFinish();
        else if (BossLoop.Is(name, ANIM_RULO_END)) OnRulo6End();
    }

    /// <summary>The enemy base's boss appearance, with its shadow.</summary>
    public override void AppearBoss()
    {
        base.AppearBoss();
        ShowShadow();
    }

    /// <summary>The hand-over (once): the gunner's end of the appearance, the arena round the camera (10 each side
    /// without one), whether the camera stands still (a pooled boss meets another room's camera), and the first skill
    /// half a second later.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        BossLoop.Anchors(this, DEFAULT_HALF, 0f, out m_FirstPos, out m_LeftPos, out m_RightPos);
        m_IsLockCam = CameraStandsStill();
        Invoke(nameof(NextSkill), 0.5f);
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>The marker, the bursts, the shine and the stuck check; then by skill: between skills and in the volley
    /// the gunner's step, in a charge only the held run, in a jump only the target search.</summary>
    public override void FixedUpdate()
    {
        if (BossLoop.IsDead(this)) return;
        if (OnFreezing)
        {
            base.FixedUpdate();
            return;
        }
        UpdateAimTarget();
        StepBursts();
        StepLooks();
        if (m_StuckAt > 0f && Time.time >= m_StuckAt) OnStuck();
        switch (m_CurSkill)
        {
            case Skill.WoodPicking:
                UpdateKeepMoving();
                break;
            case Skill.FireInTheEgg:
                DoFindTargetAttack();
                if (m_TargetAttack is not { IsDestroyed: false, CAN_ATTACK: true }) IS_DETECT_ENEMY = false;
                break;
            default:
                base.FixedUpdate();
                break;
        }
    }

    /// <summary>The gunner's search; its automatic aim left to the volley.</summary>
    public override void UpdateFindTargetAttack()
    {
        m_InSearch = true;
        base.UpdateFindTargetAttack();
        m_InSearch = false;
    }

    /// <summary>The gunner's aim on, but not from its target search: the volley switches the aim itself.</summary>
    public override void DoStartAim()
    {
        if (m_InSearch) return;
        base.DoStartAim();
    }

    /// <summary>It walks only between skills.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (!BossLoop.IsDead(this) && m_CurSkill == Skill.None) base.UpdateMove(moveDirect);
    }

    /// <summary>A charge holds its speed on the ground; a still camera's arena holds the body inside its edges; between
    /// skills the enemy base's keep-moving.</summary>
    public override void UpdateKeepMoving()
    {
        if (BossLoop.IsDead(this) || m_RigidBody is not { } rb) return;
        if (m_CurSkill == Skill.WoodPicking && m_IsWoodPicking && IsOnGround)
            rb.velocity = new Vector2(m_WoodPickingMoveSpeed * (int)m_AttackDirect, rb.velocity.Y);
        if (m_IsLockCam)
        {
            var v = rb.velocity;
            var p = transform.position;
            if (v.X < 0f && p.X < m_LeftPos.X) Hold(rb, m_LeftPos.X);
            else if (v.X > 0f && p.X > m_RightPos.X) Hold(rb, m_RightPos.X);
        }
        if (m_CurSkill == Skill.None) base.UpdateKeepMoving();
    }

    private void Hold(Rigidbody2D rb, float x)
    {
        rb.velocity = new Vector2(0f, rb.velocity.Y);
        var p = transform.position;
        transform.position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>The enemy base's attack cycle never attacks: the skills do.</summary>
    public override void DoAttack()
    {
    }

    /// <summary>The gunner's idle between skills and in the volley only.</summary>
    public override void DoIdle(bool isForce)
    {
        if (m_CurSkill is Skill.None or Skill.Rulo6) base.DoIdle(isForce);
    }

    /// <summary>The gunner's aim only in the volley, while the marker is free.</summary>
    public override void UpdateAiming()
    {
        if (m_CurSkill == Skill.Rulo6 && !IS_LOCK_AIM) base.UpdateAiming();
    }

    /// <summary>The enemy base's landing; a jump that lands ends.</summary>
    public override void OnLanding()
    {
        base.OnLanding();
        if (m_CurSkill == Skill.FireInTheEgg && m_Jumping) DoFireInTheEggEnd();
    }

    /// <summary>The run and the bursts stopped, the gunner's death, the body simulated (it falls where it is), the
    /// particles a second later, marker and line hidden.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        Tweens.Kill(gameObject);
        Tweens.Kill(GetInstanceID());
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_IsWoodPicking = m_Jumping = false;
        m_StuckAt = 0f;
        m_Burst1Left = m_Burst2Left = 0;
        m_DamBox?.DisableDamBox();
        base.DoDie(dam, damType, animDie);
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        Invoke(nameof(ShowParticleDieFX), 1f);
        ShowAimLockTarget(false);
    }

    public void ShowParticleDieFX()
    {
        if (m_ParticleDieFX is { } fx) BossLoop.ShowParticleDieFX(fx);
        else SoundConfig.getInstance().PlaySoundRocketBoom();
    }

    // ---- the loop ----------------------------------------------------------------------------------------

    /// <summary>The skill a draw r (1 … 99) names: (r mod 3) + 1.</summary>
    public static Skill SkillOf(int r) => (Skill)(r % 3 + 1);

    /// <summary>With a target it can attack: a skill drawn a third each, never the last one again. Without one it
    /// idles and asks again half a second later.</summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke(nameof(NextSkill));
        if (m_RigidBody is not null) m_RigidBody.gravityScale = CommonConfig.GRAVITY_SCALE;
        countWoodPicking = countRulo6 = countFireInTheEgg = 0;
        if (m_TargetAttack is { IsDestroyed: false, CAN_ATTACK: true })
        {
            m_CurrentState = ZombieState.None;
            DoIdle(false);
            Skill s;
            do s = SkillOf(Random.Range(1, 100));
            while (s == m_LastSkill);
            DoSkill(s);
            return;
        }
        IS_DETECT_ENEMY = false;
        if (m_CurSkill != Skill.None) m_CurrentState = ZombieState.None;
        m_CurSkill = Skill.None;
        DoIdle(true);
        Invoke(nameof(NextSkill), 0.5f);
    }

    public void DoSkill(Skill skill)
    {
        DoEndAim();
        m_LastSkill = skill;
        switch (skill)
        {
            case Skill.Rulo6: DoSkill_Rulo6(); break;
            case Skill.FireInTheEgg: DoSkill_FireInTheEgg(); break;
            default:
                m_CurrentState = ZombieState.None;
                DoIdle(false);
                m_CurSkill = Skill.WoodPicking;
                m_LastSkill = Skill.WoodPicking;
                m_WoodPickings++;
                PrepareWoodPicking(true);
                break;
        }
    }

    /// <summary>Toward the target (right when level or right of it) and to that side's edge; without one the other way
    /// from the last. In the strike mode with a following camera, 8 units past the target.</summary>
    public void SetupAttackDirect()
    {
        var target = m_TargetAttack is { IsDestroyed: false } t ? t : null;
        if (target is not null) m_AttackDirect = target.transform.position.X < transform.position.X ? MoveDirect.Left : MoveDirect.Right;
        else m_AttackDirect = m_AttackDirect == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left;
        m_EndPos = m_AttackDirect == MoveDirect.Left ? m_LeftPos : m_RightPos;
        if (!m_IsLockCam && target is not null && GameDataManager.getInstance().m_GameMode == GameMode.Strike)
        {
            var at = target.transform.position;
            m_EndPos = new Vector3(at.X + STRIKE_OVERSHOOT * (int)m_AttackDirect, transform.position.Y, at.Z);
        }
    }

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> from the set-up pose (the tracks cleared for the
    /// body track); answers whether the skeleton has it. An awaited animation arms the stuck check for its length.</summary>
    private bool PlaySkill(string name, bool loop, int track = TRACK_BODY, bool awaited = false)
    {
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(name)) return false;
        var state = sa.AnimationState;
        if (track == TRACK_BODY)
        {
            sa.Skeleton.SetToSetupPose();
            state.ClearTracks();
        }
        var entry = state.SetAnimation(track, name, loop);
        entry.MixDuration = 0f;
        if (awaited) m_StuckAt = Time.time + entry.Animation.Duration + STUCK_GRACE;
        return true;
    }

    /// <summary>A step waited on for too long (an animation replaced before its end, a jump that never took off): the
    /// skill ends where the boss stands and the loop goes on.</summary>
    private void OnStuck()
    {
        m_StuckAt = 0f;
        if (m_CurSkill == Skill.None) return;
        m_StuckEnds++;
        if (m_CurSkill == Skill.FireInTheEgg && m_Jumping && IsOnGround)
        {
            // A jump that never left the ground lands where it stands.
            DoFireInTheEggEnd();
            return;
        }
        if (m_CurSkill == Skill.FireInTheEgg && m_Jumping)
        {
            // Still falling: wait for the landing a little longer.
            m_StuckAt = Time.time + STUCK_GRACE;
            return;
        }
        CancelSkillCalls();
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = new Vector2(0f, m_RigidBody.velocity.Y);
            m_RigidBody.gravityScale = CommonConfig.GRAVITY_SCALE;
        }
        m_IsWoodPicking = m_Jumping = IS_LOCK_AIM = false;
        m_DamBox?.DisableDamBox();
        DoEndAim();
        ShowAimLockTarget(false);
        countWoodPicking = countRulo6 = countFireInTheEgg = 0;
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        Invoke(nameof(NextSkill), 0.5f);
    }

    private void CancelSkillCalls()
    {
        foreach (var name in s_TimedCalls)
            if (name != nameof(ShowParticleDieFX)) CancelInvoke(name);
    }

    // ---- WoodPicking: the charges ------------------------------------------------------------------------

    /// <summary>A charge: its damage on the boss, its direction and end; the first of a skill turns, waits half a
    /// second and plays its start, the others run at once.</summary>
    public void PrepareWoodPicking(bool needJump)
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.WoodPicking;
        m_ZombieDataCurrent.m_DamShot = m_DamWoodPicking;
        SetupAttackDirect();
        if (!needJump)
        {
            OnWoodPickingStartFinish();
            return;
        }
        SetDirectToward(m_AttackDirect, false);
        Invoke(nameof(PlayWoodPickingStart), CHARGE_TURN);
    }

    public void PlayWoodPickingStart()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.WoodPicking) return;
        if (!PlaySkill(ANIM_WP_START, false, awaited: true)) Invoke(nameof(OnWoodPickingStartFinish), 0f);
    }

    /// <summary>The box live, facing the run, the charge's loop; half a second later the run over the distance to the end.</summary>
    public void OnWoodPickingStartFinish()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.WoodPicking) return;
        m_StuckAt = 0f;
        m_DamBox?.RefreshDamBox();
        SetDirectToward(m_AttackDirect, true);
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_WP)) sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_WP, true);
        m_ChargeDistance = MathF.Abs(transform.position.X - m_EndPos.X);
        Invoke(nameof(RunWoodPicking), CHARGE_WAIT);
    }

    public void RunWoodPicking()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.WoodPicking) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(m_WoodPickingMoveSpeed * (int)m_AttackDirect, 0f);
        m_IsWoodPicking = true;
        m_Charges++;
        GetSoundConfig().PlaySoundSheriffCharge();
        Invoke(nameof(OnWoodPickingMoveFinish), m_ChargeDistance / m_WoodPickingMoveSpeed);
    }

    /// <summary>A charge ends: stopped, counted, the limit drawn again (2 … 4); another charge or the skill's end.</summary>
    public void OnWoodPickingMoveFinish()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.WoodPicking) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_IsWoodPicking = false;
        countWoodPicking++;
        numberWoodPicking = Random.Range(2, 5);
        if (countWoodPicking < numberWoodPicking) PrepareWoodPicking(false);
        else DoWoodPickingEnd();
    }

    public void DoWoodPickingEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_DamBox?.DisableDamBox();
        if (!PlaySkill(ANIM_WP_END, false, awaited: true)) Invoke(nameof(OnWoodPickingEnd), 0f);
    }

    public void OnWoodPickingEnd()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.WoodPicking) return;
        m_StuckAt = 0f;
        SetDirectToward(m_AttackDirect == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left, false);
        countWoodPicking = 0;
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        DoIdle(false);
        Invoke(nameof(NextSkill), 0.2f);
    }

    // ---- Rulo6: the volley -------------------------------------------------------------------------------

    public void DoSkill_Rulo6()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.Rulo6;
        m_Rulo6s++;
        SetupAttackDirect();
        SetDirectToward(m_AttackDirect, true);
        DoStartAim();
        ShowLine(true);
        Invoke(nameof(DoFollowTarget), 0.1f);
        if (!PlaySkill(ANIM_RULO_START, false, awaited: true)) Invoke(nameof(OnRulo6StartFinish), 0f);
    }

    public void OnRulo6StartFinish()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.Rulo6) return;
        m_StuckAt = 0f;
        m_ZombieDataCurrent.m_DamShot = m_DamRulo6;
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_RULO_HOLD)) sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_RULO_HOLD, true);
        Invoke(nameof(DoRulo6Fire), RULO_EVERY);
    }

    /// <summary>One shot: the aim off, the marker locked, the aim point taken from the aim bone, the shot's animation;
    /// the next 1.2 s later (the marker free again 0.75 s later), or after the last the volley's end a second later.</summary>
    public void DoRulo6Fire()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.Rulo6) return;
        DoEndAim();
        DoLockTarget();
        if (m_BoneAim is not null && m_SkeletonAnim is { valid: true } sa) m_PosGunDirect = m_BoneAim.GetWorldPosition(sa.transform);
        else if (m_AnimLockTarget is not null) m_PosGunDirect = m_AnimLockTarget.transform.position;
        PlaySkill(ANIM_RULO_LOOP, false, TRACK_LOOP);
        m_RuloShots++;
        m_LastRuloShotAt = Time.time;
        ShowLine(true);
        if (countRulo6 < numberRulo6)
        {
            countRulo6++;
            Invoke(nameof(DoRulo6Fire), RULO_EVERY);
            Invoke(nameof(DoFollowTarget), RULO_FOLLOW);
        }
        else
        {
            countRulo6 = 0;
            Invoke(nameof(DoRulo6End), RULO_END);
        }
    }

    public void DoRulo6End()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.Rulo6) return;
        bool played = PlaySkill(ANIM_RULO_END, false, awaited: true);
        if (m_WarningRulo6 is not null) m_WarningRulo6.gameObject.SetActive(false);
        ShowLine(false);
        DoEndAim();
        if (!played) Invoke(nameof(OnRulo6End), 0f);
    }

    public void OnRulo6End()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.Rulo6) return;
        m_StuckAt = 0f;
        m_CurSkill = Skill.None;
        IS_LOCK_AIM = false;
        ShowShadow();
        DoIdle(true);
        countRulo6 = 0;
        Invoke(nameof(NextSkill), 0.8f);
    }

    /// <summary>A gun's burst: its first bullet at once, the others <see cref="Z_Gunner.m_DeltaTimeBullet"/> apart.</summary>
    public void OnRulo6Fire(int order)
    {
        if (BossLoop.IsDead(this)) return;
        int n = m_BulletsPerShot;
        if (n <= 0) return;
        SpawnBulletRulo(order);
        float next = Time.time + m_DeltaTimeBullet;
        if (order == 1)
        {
            m_Burst1Left = n - 1;
            m_Burst1At = next;
        }
        else
        {
            m_Burst2Left = n - 1;
            m_Burst2At = next;
        }
    }

    private void StepBursts()
    {
        const float eps = 1e-4f;
        while (m_Burst1Left > 0 && Time.time >= m_Burst1At - eps)
        {
            m_Burst1Left--;
            m_Burst1At += m_DeltaTimeBullet;
            SpawnBulletRulo(1);
        }
        while (m_Burst2Left > 0 && Time.time >= m_Burst2At - eps)
        {
            m_Burst2Left--;
            m_Burst2At += m_DeltaTimeBullet;
            SpawnBulletRulo(2);
        }
    }

    /// <summary>A bullet from gun <paramref name="order"/> (1 the first, any other the second) carrying the boss's
    /// current damage: at the locked point while aiming, else straight ahead.</summary>
    public void SpawnBulletRulo(int order)
    {
        if (BossLoop.IsDead(this) || m_PrefBullet is null) return;
        var muzzle = order == 1 ? m_FirePoint1 : m_FirePoint2;
        var at = muzzle is not null ? muzzle.position : transform.position + new Vector3(0f, 1.5f, 0f);
        var go = ObjectPool.Spawn(m_PrefBullet, at);
        if (go.GetComponent<Z_GunnerBullet>() is not { } bullet) return;
        bullet.SetData(m_ZombieDataCurrent, m_BulletData);
        go.transform.position = at;
        bullet.ResetData();
        var target = m_IsAiming
            ? new Vector3(m_PosGunDirect.X, m_PosGunDirect.Y, 0f)
            : new Vector3(at.X + (m_TowardDirect == MoveDirect.Left ? -10f : 10f), at.Y, 0f);
        bullet.m_TargetPos = target;
        bullet.MoveByTransform();
        m_RuloBullets++;
        if (m_IsAiming) m_RuloAimed++;
        GetSoundConfig().PlaySoundSheriffShot();
    }

    // ---- the lock-on marker ------------------------------------------------------------------------------

    /// <summary>In the volley with an aim point the marker and the line are shown, the marker on the aim point while
    /// free; otherwise both hidden.</summary>
    public void UpdateAimTarget()
    {
        if (m_CurAimTarget is not null && IS_APPEAR_FINISH && IS_ALIVE && !IS_BLINDING && !IS_SLEEPING && m_CurSkill == Skill.Rulo6)
        {
            if (!IS_LOCK_AIM)
            {
                if (m_AnimLockTarget is not null && !m_AnimLockTarget.gameObject.activeSelf) DoFollowTarget();
                PlaceMarker();
            }
            ShowAimLockTarget(true);
        }
        else ShowAimLockTarget(false);
    }

    private void PlaceMarker()
    {
        if (m_AnimLockTarget is null || m_CurAimTarget is null) return;
        var p = m_CurAimTarget.position;
        m_AnimLockTarget.transform.position = new Vector3(p.X, p.Y, m_AnimLockTarget.transform.position.Z);
    }

    /// <summary>The marker free again: shown, its idle loop, on the aim point.</summary>
    public void DoFollowTarget()
    {
        if (!IS_ALIVE || BossLoop.IsDead(this)) return;
        CancelInvoke(nameof(DoFollowTarget));
        IS_LOCK_AIM = false;
        ShowAimLockTarget(true);
        if (m_AnimLockTarget is { valid: true } marker)
        {
            marker.AnimationState.ClearTracks();
            if (marker.Skeleton.Data.HasAnimation(ANIM_MARKER_IDLE)) marker.AnimationState.SetAnimation(0, ANIM_MARKER_IDLE, true);
        }
        PlaceMarker();
    }

    /// <summary>The marker locked where it is: "focus" once on it, the line shown thin.</summary>
    public void DoLockTarget()
    {
        IS_LOCK_AIM = true;
        if (m_AnimLockTarget is { valid: true } marker && marker.Skeleton.Data.HasAnimation(ANIM_MARKER_FOCUS))
            marker.AnimationState.SetAnimation(TRACK_MARKER_FOCUS, ANIM_MARKER_FOCUS, false);
        ShowLine(true);
        if (m_AimingLine?.m_Line is { } line) line.startWidth = line.endWidth = LINE_WIDTH_LOCK;
        GetSoundConfig().PlaySoundSheriffLock();
    }

    /// <summary>Marker and line shown or hidden together.</summary>
    public void ShowAimLockTarget(bool isShow)
    {
        if (m_AnimLockTarget is not null && m_AnimLockTarget.gameObject.activeSelf != isShow) m_AnimLockTarget.gameObject.SetActive(isShow);
        ShowLine(isShow);
    }

    private void ShowLine(bool isShow)
    {
        if (m_AimingLine is null) return;
        if (m_AimingLine.gameObject.activeSelf != isShow) m_AimingLine.gameObject.SetActive(isShow);
        if (isShow) m_AimingLine.ShowLine();
    }

    /// <summary>The marker is shown (the tests read it).</summary>
    public bool MarkerShown => m_AnimLockTarget is not null && m_AnimLockTarget.gameObject.activeSelf;

    // ---- FireInTheEgg: the jumps -------------------------------------------------------------------------

    public void DoSkill_FireInTheEgg()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_CurSkill != Skill.FireInTheEgg && countFireInTheEgg == 0) m_FireInTheEggs++;
        SetupAttackDirect();
        SetDirectToward(m_AttackDirect, true);
        m_CurSkill = Skill.FireInTheEgg;
        m_CurrentState = ZombieState.None;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = JUMP_GRAVITY;
        if (!PlaySkill(ANIM_EGG_START, false, awaited: true)) Invoke(nameof(OnFireInTheEggStartFinish), 0f);
    }

    public void OnFireInTheEggStartFinish()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.FireInTheEgg || m_Jumping) return;
        m_ZombieDataCurrent.m_DamShot = m_DamFireInTheEgg;
        HideShadow();
        PlaySkill(ANIM_EGG_HOLD, true);
        JumpToPos(m_EndPos);
        Invoke(nameof(DoFireInTheEggDropBomb), EGG_FIRST);
    }

    /// <summary>The jump's velocity from <paramref name="from"/> to land on <paramref name="to"/> after exactly 2 s under
    /// the gravity scale <paramref name="gravityScale"/>: ((dx) / 2, (dy) / 2 + g), g = scale × 9.81.</summary>
    public static Vector2 JumpVelocity(Vector2 from, Vector2 to, float gravityScale)
    {
        float g = gravityScale * -Physics2D.gravity.Y;
        return new Vector2((to.X - from.X) * 0.5f, (to.Y - from.Y) * 0.5f + g);
    }

    /// <summary>A jump onto the target's x with a still camera, else one arena width on; landing at the target's height.</summary>
    public void JumpToPos(Vector3 target)
    {
        if (m_RigidBody is not { } rb) return;
        var p = transform.position;
        float x = m_IsLockCam ? target.X : p.X + MathF.Abs(m_LeftPos.X - m_RightPos.X) * (int)m_AttackDirect;
        m_ScaleTime = 0f;
        rb.simulated = true;
        rb.velocity = JumpVelocity(new Vector2(p.X, p.Y), new Vector2(x, target.Y), rb.gravityScale);
        m_Jumping = true;
        m_Jumps++;
        m_JumpAt = Time.time;
        m_StuckAt = Time.time + JUMP_TIME + STUCK_GRACE;
        GetSoundConfig().PlaySoundSheriffJump();
    }

    /// <summary>An egg every 0.25 s while in the air; none once on the ground.</summary>
    public void DoFireInTheEggDropBomb()
    {
        if (BossLoop.IsDead(this) || IsOnGround) return;
        PlaySkill(ANIM_EGG_LOOP, false, TRACK_LOOP);
        Invoke(nameof(DoFireInTheEggDropBomb), EGG_EVERY);
        OnDropBomb();
    }

    public void OnDropBomb()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.FireInTheEgg || m_PrefEgg is null) return;
        var at = m_BombSpawnPoint is not null ? m_BombSpawnPoint.position : transform.position;
        var go = ObjectPool.Spawn(m_PrefEgg.gameObject, at);
        if (go.GetComponent<ZombieBomb>() is not { } egg) return;
        egg.SetData(m_ZombieDataCurrent);
        egg.DoDrop(at);
        egg.SHAKE_WHEN_BOOM = true;
        m_Eggs++;
        GetSoundConfig().PlaySoundEnemyBombDrop();
        ShowDropBombWarning(new Vector2(at.X, m_FirstPos.Y));
    }

    public void ShowDropBombWarning(Vector2 pos)
    {
        if (m_PrefabWarningBomb is null) return;
        var go = ObjectPool.Spawn(m_PrefabWarningBomb.gameObject, new Vector3(pos, 0f));
        go.GetComponent<WarningBomb>()?.ShowWarning(pos, WARNING_TIME, true);
    }

    /// <summary>A landing: the ordinary gravity, the jump limit drawn again (1 or 2), another jump a second later while
    /// the count is below it, else the skill's end.</summary>
    public void DoFireInTheEggEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_Jumping = false;
        m_StuckAt = 0f;
        CancelInvoke(nameof(DoFireInTheEggDropBomb));
        if (m_RigidBody is not null) m_RigidBody.gravityScale = CommonConfig.GRAVITY_SCALE;
        m_CurSkill = Skill.None;
        numberFireInTheEgg = Random.Range(1, 3);
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        if (countFireInTheEgg < numberFireInTheEgg)
        {
            countFireInTheEgg++;
            Invoke(nameof(DoSkill_FireInTheEgg), 1f);
        }
        else
        {
            countFireInTheEgg = 0;
            Invoke(nameof(OnFireInTheEggEnd), 1f);
        }
    }

    public void OnFireInTheEggEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        DoIdle(true);
        countFireInTheEgg = 0;
        Invoke(nameof(NextSkill), 0.8f);
    }

    // ---- looks -------------------------------------------------------------------------------------------

    /// <summary>The take-off's squash easing back over half a second, and the badge's shine every 3 s.</summary>
    private void StepLooks()
    {
        if (m_ScaleTime >= 0f && m_SkeletonAnim is not null)
        {
            m_ScaleTime += Time.fixedDeltaTime;
            float u = MathF.Min(1f, m_ScaleTime / SCALE_BACK);
            m_SkeletonAnim.transform.localScale = m_SkeletonScale * (TAKE_OFF_SCALE + (1f - TAKE_OFF_SCALE) * u);
            if (u >= 1f) m_ScaleTime = -1f;
        }
        if (Time.time < m_ShineAt) return;
        m_ShineAt = Time.time + SHINE_EVERY;
        PlaySkill(ANIM_SHINE, false, TRACK_SHINE);
    }
}
