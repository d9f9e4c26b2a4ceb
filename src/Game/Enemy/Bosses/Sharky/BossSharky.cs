using Game.Combat;
using Game.Enemy.Kinds.Walkers;
using Game.Hero;
using Game.Level.Run;

namespace Game.Enemy.Bosses.Sharky;

/// <summary>
/// The land shark: a walker that never walks. Its skills: <see cref="Skill.Smash"/> (10 s above ground, snapping at
/// the target on the attack timing of its record), <see cref="Skill.Dive"/> (under the ground and across the arena,
/// once or twice) and <see cref="Skill.Sharkbite"/> (it waits under the ground, then bursts up under the target two to
/// five times). While it dives or bites it can be neither targeted nor hurt. Each skill after the first is drawn
/// among the two the last draw did not give.
/// </summary>
public class BossSharky : Z_Runner
{
    public enum Skill { None = 0, Smash = 1, Dive = 2, Sharkbite = 3 }

    public const string ANIM_DIVE_START = "skill2_start", ANIM_DIVE = "skill2_attack", ANIM_DIVE_END = "skill2_end";
    /// <summary>The stem of the bite animations ("_start", "_attack", "_end").</summary>
    public const string BITE = "skill4";
    public const string ANIM_BITE_START = BITE + "_start", ANIM_BITE = BITE + "_attack", ANIM_BITE_END = BITE + "_end";
    public const string KEY_BITE = "SharkBite", KEY_DIVE = "FireBreath";
    private static readonly string[] s_SkillKeys = [KEY_BITE, KEY_DIVE];
    public const float SMASH_TIME = 10f, PAUSE = 1.5f, BITE_EVERY = 2.5f, BITE_END_AFTER = 3f;
    /// <summary>The waits before and after a dive's rush; the arena's inset and its half-width without a camera; how
    /// far past the target a dive ends in the strike mode.</summary>
    public const float DIVE_WAIT = 0.5f, ARENA_INSET = 2f, DEFAULT_HALF = 8f, STRIKE_OVERSHOOT = 8f;
    /// <summary>Draws of the next skill before the one after the last is taken instead.</summary>
    public const int MAX_DRAWS = 32;

    public Skill m_CurSkill, m_OldSkill;
    public Vector3 m_LeftPos, m_RightPos;
    public MoveDirect m_SkillDiveStartDirect;
    public ZombieDamBox? m_DamBox;
    public Vector3 m_StartPos, m_EndPos;
    public Vector3 m_FirstPos;
    public float m_DiveMoveSpeed = 20f;
    public float m_DamSharkBite = 350f, m_DamDive = 300f;
    public int countDive, numberDive = 3;
    public int countSharkbite, numberSharkbite = 5;
    public bool m_IsLockCam;
    /// <summary>Skills begun by kind, dives and bites (the review scene, the benchmark and the tests read them).</summary>
    [NonSerialized] public int m_Smashes, m_DiveTurns, m_Dives, m_BiteTurns, m_Bites;
    /// <summary>The bites of the last bite turn (the tests read it).</summary>
    [NonSerialized] public int m_BitesLastTurn;

    /// <summary>Where a dive is: the jump into the ground due, the wait before the rush, the rush, the wait after.</summary>
    public enum DiveStage { None, Jump, Before, Rush, After }
    [NonSerialized] public DiveStage m_DiveStage;
    [NonSerialized] private float m_DiveWait;

    [NonSerialized] private readonly float[] m_SkillDamages = new float[2];
    [NonSerialized] private Action<TrackEntry>? m_OnSharkyComplete;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(OnDiveStartFinish), nameof(OnSharkbiteStartFinish), nameof(DoSharkbiteEnd),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnSharkyComplete ??= OnSharkyComplete;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.BigSharky;
    }

    /// <summary>The load as the big shark, then the skill damages ("SharkBite" for the bites, "FireBreath" for the dive).</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.BigSharky;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.BigSharky;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages);
        m_DamSharkBite = m_SkillDamages[0];
        m_DamDive = m_SkillDamages[1];
    }

    /// <summary>A reused boss starts a fight afresh: no skill, no dive or bite under way or counted.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = m_OldSkill = Skill.None;
        countSharkbite = countDive = 0;
        m_DiveStage = DiveStage.None;
        m_Smashes = m_DiveTurns = m_Dives = m_BiteTurns = m_Bites = m_BitesLastTurn = 0;
        m_DamBox?.DisableDamBox();
    }

    /// <summary>The first activation: the base's handlers, the camera's mode, a first dive direction and the ends of
    /// its dive and bite animations.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        ReadCameraMode();
        SetupDiveDirect();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnSharkyComplete ??= OnSharkyComplete;
        sa.AnimationState.Complete -= m_OnSharkyComplete;
        sa.AnimationState.Complete += m_OnSharkyComplete;
    }

    private void ReadCameraMode()
    {
        var follow = InGameManager.getInstance().m_Cam?.m_TargetFollow;
        m_IsLockCam = follow is null || follow.GetComponentInParent<HeroController>() is null;
    }

    private void OnSharkyComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_DIVE_START)) Invoke(nameof(OnDiveStartFinish), 0f);
        else if (BossLoop.Is(name, ANIM_DIVE_END)) Surface();
        else if (BossLoop.Is(name, ANIM_BITE_END)) OnSharkbiteEnd();
    }

    /// <summary>Out of the ground after a dive: targetable again, its bar and shadow back. A skill the next draw
    /// started meanwhile keeps its own state.</summary>
    private void Surface()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.None) return;
        ShowOwnBar(true);
        CAN_FOCUS = true;
        ShowShadow();
        DoIdle(true);
    }

    /// <summary>The hand-over: its first place and the arena round the camera (8 each side without one), then Smash.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        // Read again at each appearance: a pooled boss meets another room's camera.
        ReadCameraMode();
        BossLoop.Anchors(this, DEFAULT_HALF, ARENA_INSET, out m_FirstPos, out m_LeftPos, out m_RightPos);
        DoSkill_Smash();
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>The base's tick in Smash, only the target search while it waits to bite, otherwise nothing.</summary>
    public override void UpdateAI()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_CurSkill == Skill.Smash) base.UpdateAI();
        else if (m_CurSkill == Skill.Sharkbite) DoFindTargetAttack();
    }

    /// <summary>The base's step, then the dive's.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (BossLoop.IsDead(this) || IsFrozen) return;
        StepDive();
    }

    public override void UpdateKeepMoving()
    {
        if (m_CurSkill == Skill.Smash) base.UpdateKeepMoving();
    }

    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurSkill == Skill.Smash) base.UpdateMove(moveDirect);
    }

    /// <summary>The base's attack (which ends by itself, so it snaps again at each cool-down), unless dead.</summary>
    public override void DoAttack()
    {
        if (BossLoop.IsDead(this)) return;
        base.DoAttack();
    }

    /// <summary>Under the ground it does not stand up to idle.</summary>
    public override void DoIdle(bool isForce)
    {
        if (m_CurSkill is Skill.Dive or Skill.Sharkbite) return;
        base.DoIdle(isForce);
    }

    /// <summary>Refused when dead and under the ground, even where a shot touches it.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (BossLoop.IsDead(this) || m_CurSkill is Skill.Dive or Skill.Sharkbite) return false;
        return base.DoHitted(damModel, collidePoint, correctCollidePoint);
    }

    /// <summary>Every pending call cancelled, the base's death, its value animations killed, the dive stopped.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke();
        m_DiveStage = DiveStage.None;
        base.DoDie(dam, damType, animDie);
        Tweens.Kill(gameObject);
        Tweens.Kill(GetInstanceID());
        m_DamBox?.DisableDamBox();
    }

    // ---- the loop ----------------------------------------------------------------------------------------

    /// <summary>The skill of a draw <paramref name="a"/> (1 … 99): a mod 3 = 0 Smash, 1 Dive, 2 Sharkbite.</summary>
    public static Skill SkillOf(int a) => (Skill)(a % 3 + 1);

    /// <summary>The next skill: draws until one differs from the last drawn (after <see cref="MAX_DRAWS"/> draws the
    /// one after it), which becomes the last.</summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke(nameof(NextSkill));
        m_CurrentState = ZombieState.None;
        m_CurSkill = Skill.None;
        DoIdle(true);
        var skill = SkillOf(Random.Range(1, 100));
        for (int i = 1; skill == m_OldSkill && i < MAX_DRAWS; i++) skill = SkillOf(Random.Range(1, 100));
        if (skill == m_OldSkill) skill = (Skill)((int)m_OldSkill % 3 + 1);
        m_OldSkill = skill;
        switch (skill)
        {
            case Skill.Smash: DoSkill_Smash(); break;
            case Skill.Dive: DoSkill_Dive(); break;
            default: DoSkill_Sharkbite(); break;
        }
    }

    /// <summary>
    /// The dive's direction and ends: toward the target (right when it stands level or right), without one the other
    /// way from the last; from one anchor to the other, or past the target in the strike mode when the camera
    /// follows the hero.
    /// </summary>
    public void SetupDiveDirect()
    {
        if (BossLoop.IsDead(this)) return;
        var target = m_TargetAttack is { IsDestroyed: false } t ? t : null;
        if (target is not null) m_SkillDiveStartDirect = target.transform.position.X >= transform.position.X ? MoveDirect.Right : MoveDirect.Left;
        else m_SkillDiveStartDirect = m_SkillDiveStartDirect == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left;
        if (m_SkillDiveStartDirect == MoveDirect.Right)
        {
            m_StartPos = m_LeftPos;
            m_EndPos = m_RightPos;
        }
        else
        {
            m_StartPos = m_RightPos;
            m_EndPos = m_LeftPos;
        }
        if (!m_IsLockCam && target is not null && GameDataManager.getInstance().m_GameMode == GameMode.Strike)
        {
            var at = target.transform.position;
            m_EndPos = new Vector3(at.X + STRIKE_OVERSHOOT * (int)m_SkillDiveStartDirect, transform.position.Y, at.Z);
        }
    }

    // ---- smash ---------------------------------------------------------------------------------------------

    public void DoSkill_Smash()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.Smash;
        m_Smashes++;
        ShowOwnBar(true);
        // Free to snap at the first cool-down (a dive or a bite left it standing).
        CAN_MOVE = true;
        m_ZombieDataCurrent.m_DamShot = m_ZombieData.m_DamShot;
        Invoke(nameof(NextSkill), SMASH_TIME);
    }

    // ---- dive ----------------------------------------------------------------------------------------------

    public void DoSkill_Dive()
    {
        if (BossLoop.IsDead(this)) return;
        ShowOwnBar(false);
        m_CurrentState = ZombieState.None;
        DoIdle(false);
        m_CurSkill = Skill.Dive;
        m_DiveTurns++;
        PrepareDive(true);
    }

    /// <summary>A dive made ready: out of sight and reach, its damage and direction; with the jump it dives into the
    /// ground on the next step, without it (the second dive of a turn) it rushes off at once.</summary>
    public void PrepareDive(bool needJump)
    {
        if (BossLoop.IsDead(this)) return;
        HideShadow();
        CAN_FOCUS = false;
        m_CurSkill = Skill.Dive;
        m_ZombieDataCurrent.m_DamShot = m_DamDive;
        SetupDiveDirect();
        if (!needJump)
        {
            OnDiveStartFinish();
            return;
        }
        m_DiveStage = DiveStage.Jump;
    }

    /// <summary>Under the ground: the jaws' box afresh, the tunnelling loop; half a second later the rush to the end.</summary>
    public void OnDiveStartFinish()
    {
        if (BossLoop.IsDead(this)) return;
        CAN_FOCUS = false;
        m_DamBox?.RefreshDamBox();
        Play(ANIM_DIVE, true);
        GetSoundConfig().PlaySoundSharkyDig();
        m_Dives++;
        m_DiveStage = DiveStage.Before;
        m_DiveWait = DIVE_WAIT;
    }

    private void StepDive()
    {
        float dt = Time.fixedDeltaTime;
        switch (m_DiveStage)
        {
            case DiveStage.Jump:
                m_DiveStage = DiveStage.None;
                SetDirectToward(m_SkillDiveStartDirect, true);
                CAN_FOCUS = false;
                Play(ANIM_DIVE_START, false);
                break;
            case DiveStage.Before:
                m_DiveWait -= dt;
                if (m_DiveWait > 1e-5f) return;
                m_DiveStage = DiveStage.Rush;
                // A rush held up (a wall) still ends a second after it should have arrived.
                m_DiveWait = MathF.Abs(transform.position.X - m_EndPos.X) / m_DiveMoveSpeed + 1f;
                break;
            case DiveStage.Rush:
                Rush(dt);
                break;
            case DiveStage.After:
                m_DiveWait -= dt;
                if (m_DiveWait > 1e-5f) return;
                m_DiveStage = DiveStage.None;
                SetDirectToward(m_SkillDiveStartDirect == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left, true);
                OnDiveEnd();
                break;
        }
    }

    /// <summary>One step of the rush at the dive's speed; at the end (or when held up too long) it stops there.</summary>
    private void Rush(float dt)
    {
        var p = transform.position;
        float dx = m_EndPos.X - p.X, step = m_DiveMoveSpeed * dt;
        m_DiveWait -= dt;
        if (MathF.Abs(dx) <= step || m_DiveWait <= 0f)
        {
            if (MathF.Abs(dx) <= step) transform.position = new Vector3(m_EndPos.X, p.Y, p.Z);
            if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
            m_DiveStage = DiveStage.After;
            m_DiveWait = DIVE_WAIT;
            return;
        }
        SetFriction(FRICTION_MOVE);
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(MathF.Sign(dx) * m_DiveMoveSpeed, m_RigidBody.velocity.Y);
    }

    /// <summary>A dive is over: another (one in two a turn has two), else up out of the ground and the next skill 1.5 s later.</summary>
    public void OnDiveEnd()
    {
        if (BossLoop.IsDead(this)) return;
        countDive++;
        numberDive = Random.Range(1, 3);
        if (countDive < numberDive)
        {
            PrepareDive(false);
            return;
        }
        DoDiveEnd();
        Invoke(nameof(NextSkill), PAUSE);
    }

    public void DoDiveEnd()
    {
        if (BossLoop.IsDead(this)) return;
        countDive = 0;
        m_CurSkill = Skill.None;
        m_DamBox?.DisableDamBox();
        Play(ANIM_DIVE_END, false);
    }

    // ---- sharkbite -----------------------------------------------------------------------------------------

    /// <summary>The stem of the bite animations (their names are kept whole in the constants).</summary>
    public string GetSharkbiteAnim() => BITE;

    public void DoSkill_Sharkbite()
    {
        if (BossLoop.IsDead(this)) return;
        HideShadow();
        CAN_FOCUS = false;
        ShowOwnBar(false);
        m_CurSkill = Skill.Sharkbite;
        m_BiteTurns++;
        m_BitesLastTurn = 0;
        Play(ANIM_BITE_START, false);
        GetSoundConfig().PlaySoundSharkyDig();
        Invoke(nameof(OnSharkbiteStartFinish), BITE_EVERY);
    }

    /// <summary>
    /// A bite: up under the target (where it is without one), the jaws' box afresh; then a draw of 1 … 4 against the
    /// bites before this one: below it another bite 2.5 s later, else back under the ground 3 s later. A turn has 2
    /// to 5 bites.
    /// </summary>
    public void OnSharkbiteStartFinish()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.Sharkbite;
        m_ZombieDataCurrent.m_DamShot = m_DamSharkBite;
        m_DamBox?.RefreshDamBox();
        if (m_TargetAttack is { IsDestroyed: false } target)
        {
            var p = transform.position;
            transform.position = new Vector3(target.transform.position.X, p.Y, p.Z);
        }
        CAN_FOCUS = false;
        Play(ANIM_BITE, false);
        GetSoundConfig().PlaySoundSharkyBite();
        m_Bites++;
        m_BitesLastTurn++;
        numberSharkbite = Random.Range(1, 5);
        if (countSharkbite < numberSharkbite)
        {
            countSharkbite++;
            Invoke(nameof(OnSharkbiteStartFinish), BITE_EVERY);
        }
        else
        {
            countSharkbite = 0;
            Invoke(nameof(DoSharkbiteEnd), BITE_END_AFTER);
        }
    }

    /// <summary>The bite turn's end: up at the start of the next dive's line.</summary>
    public void DoSharkbiteEnd()
    {
        if (BossLoop.IsDead(this)) return;
        SetupDiveDirect();
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        var p = transform.position;
        transform.position = new Vector3(m_StartPos.X, p.Y, p.Z);
        m_CurSkill = Skill.None;
        m_DamBox?.DisableDamBox();
        Play(ANIM_BITE_END, false);
    }

    public void OnSharkbiteEnd()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.None) return;
        m_CurrentState = ZombieState.None;
        ShowShadow();
        ShowOwnBar(true);
        CAN_FOCUS = true;
        DoIdle(true);
        countSharkbite = 0;
        Invoke(nameof(NextSkill), PAUSE);
    }

    // ---- helpers -------------------------------------------------------------------------------------------

    /// <summary>Its own small bar, for a boss that does not announce itself (an announced boss has the run's bar).</summary>
    private void ShowOwnBar(bool show)
    {
        if (m_BloodBar is null) return;
        if (show && !NEED_WARNING) m_BloodBar.Show();
        else if (!show) m_BloodBar.Hide();
    }

    private void Play(string anim, bool loop)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        if (sa.Skeleton.Data.HasAnimation(anim)) sa.AnimationState.SetAnimation(TRACK_BODY, anim, loop).MixDuration = 0f;
    }
}
