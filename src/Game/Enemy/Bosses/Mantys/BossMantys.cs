using Game.Art.Rigs.Bosses;
using Game.Combat;
using Game.Hero;
using Game.Level.Run;

namespace Game.Enemy.Bosses.Mantys;

/// <summary>
/// The mantis boss: one fixed cycle, no second phase, no random choice — a blade storm (a whirl of scythes that hurts
/// whoever stands in it every half second for 4.5 s), then three charges across the arena at 18 u/s, then the storm
/// again. Its own tick drives it; the charges stop at the arena's edges when the camera stands still.
/// </summary>
public class BossMantys : BossController
{
    public enum Skill { None = 0, Charge = 1, BladeStorm = 2 }

    public const float STORM_TIME = 4.5f, PAUSE = 0.5f, STOP_TIME = 0.2f, DEFAULT_HALF = 10f, STRIKE_OVERSHOOT = 8f;
    public const string KEY_BLADE_STORM = "BladeStorm", KEY_CHARGE = "Charge";
    private static readonly string[] s_SkillKeys = [KEY_BLADE_STORM, KEY_CHARGE];

    public Skill m_CurSkill;
    public Vector3 m_LeftPos, m_RightPos;
    public MoveDirect m_SkillChargeStartDirect;
    /// <summary>The scythes' damage box (switched off by each touch, on again at each refresh).</summary>
    public ZombieDamBox? m_DamBox;
    public Vector3 m_EndPos, m_FirstPos;
    public float m_ChargeMoveSpeed = 18f;
    /// <summary>Game time of the storm's last refresh, and the refresh interval.</summary>
    public float timeCount, timeUpdate = 0.5f;
    public float m_DamBladeStorm = 100f, m_DamCharge = 150f;
    public int countCharge, numberCharge = 3;
    public bool m_IsCharging;
    /// <summary>The camera stands still (it follows no hero): charges stop at the arena's edges.</summary>
    public bool m_IsLockCam;
    /// <summary>Skills started (for the review scene's summary).</summary>
    [NonSerialized] public int m_Storms, m_Charges;

    [NonSerialized] private readonly float[] m_SkillDamages = new float[2];
    [NonSerialized] private Action<TrackEntry>? m_OnComplete;
    [NonSerialized] private Action? m_StartChargeAnim, m_StopCharge, m_FinishCharge;

    private static readonly string[] s_TimedCalls = [nameof(DoSkill_BladeStorm), nameof(DoSkill_Charge), nameof(DoBladeStormEnd)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnComplete ??= OnComplete;
        m_StartChargeAnim ??= StartChargeAnimation;
        m_StopCharge ??= StopCharge;
        m_FinishCharge ??= FinishCharge;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The boss's load, then the skill damages from its row ("BladeStorm", "Charge").</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages);
        m_DamBladeStorm = m_SkillDamages[0];
        m_DamCharge = m_SkillDamages[1];
    }

    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = Skill.None;
        m_IsCharging = false;
        countCharge = 0;
        m_DamBox?.DisableDamBox();
    }

    /// <summary>The enemy base's handlers, and the completions of the storm's and the charge's start and stop.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnComplete ??= OnComplete;
        sa.AnimationState.Complete -= m_OnComplete;
        sa.AnimationState.Complete += m_OnComplete;
        if (m_DamBox is not null) m_DamBox.m_ZombieController = this;
    }

    private void OnComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, MantysRig.ChargeStart)) OnChargeStartFinish();
        else if (BossLoop.Is(name, MantysRig.StormStart)) OnBladeStormStartFinish();
        else if (BossLoop.Is(name, MantysRig.StormStop)) OnBladeStormEnd();
    }

    /// <summary>The hand-over: the arena round the camera (10 each side without one), then the storm at once.</summary>
    public override void OnAppearFinish()
    {
        if (IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        BossLoop.Anchors(this, DEFAULT_HALF, 0f, out m_FirstPos, out m_LeftPos, out m_RightPos);
        // Read at each appearance (a pooled boss meets another room's camera).
        var follow = InGameManager.getInstance().m_Cam?.m_TargetFollow;
        m_IsLockCam = follow is null || follow.GetComponentInParent<HeroController>() is null;
        DoSkill_BladeStorm();
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>The charge holds its speed; the storm keeps its target, its motion and its cuts every 0.5 s.</summary>
    public override void UpdateAI()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_CurSkill == Skill.Charge && m_IsCharging) UpdateKeepMoving();
        else if (m_CurSkill == Skill.BladeStorm)
        {
            UpdateFindTargetAttack();
            UpdateKeepMoving();
            if (Time.time - timeCount >= timeUpdate)
            {
                timeCount = Time.time;
                m_DamBox?.RefreshDamBox();
            }
        }
    }

    public override void UpdateKeepMoving()
    {
        if (BossLoop.IsDead(this) || m_RigidBody is null) return;
        var v = m_RigidBody.velocity;
        if (m_CurSkill == Skill.BladeStorm && m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform())
        {
            float run = m_ZombieDataCurrent.m_RunSpeed;
            if (v.X != 0f && MathF.Abs(v.X) < run) v.X = MathF.Sign(v.X) * run;
        }
        else if (m_CurSkill == Skill.Charge && m_IsCharging) v = GetChargeSpeed();
        if (m_IsLockCam)
        {
            // At an edge it stops there; a step that would carry it past arrives exactly at it instead.
            var p = transform.position;
            float dt = Time.fixedDeltaTime;
            if (v.X < 0f && p.X <= m_LeftPos.X) { Stop(m_LeftPos.X); return; }
            if (v.X > 0f && p.X >= m_RightPos.X) { Stop(m_RightPos.X); return; }
            if (v.X < 0f && p.X + v.X * dt < m_LeftPos.X) v.X = (m_LeftPos.X - p.X) / dt;
            else if (v.X > 0f && p.X + v.X * dt > m_RightPos.X) v.X = (m_RightPos.X - p.X) / dt;
        }
        m_RigidBody.velocity = v;
    }

    private void Stop(float x)
    {
        m_RigidBody!.velocity = Vector2.Zero;
        var p = transform.position;
        transform.position = new Vector3(x, p.Y, p.Z);
        m_RigidBody.position = new Vector2(x, p.Y);
    }

    public Vector2 GetChargeSpeed() => new(m_ChargeMoveSpeed * (int)m_SkillChargeStartDirect, 0f);

    /// <summary>Its attacks are its skills.</summary>
    public override void DoAttack()
    {
    }

    /// <summary>Idles only between skills.</summary>
    public override void DoIdle(bool isForce)
    {
        if (m_CurSkill == Skill.None) base.DoIdle(isForce);
    }

    /// <summary>A plain run (the boss's own cycle never calls it).</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (BossLoop.IsDead(this) || !CheckCanMove() || m_RigidBody is null) return;
        float run = m_ZombieDataCurrent.m_RunSpeed;
        float speed = MathF.Abs(m_RigidBody.velocity.X);
        bool running = IS_DETECT_ENEMY ? speed == run : speed == m_ZombieDataCurrent.m_WalkSpeed;
        if (running) return;
        m_CurrentState = ZombieState.Run;
        if (m_CurSkill != Skill.BladeStorm && m_SkeletonAnim is { valid: true } sa) sa.AnimationState.SetAnimation(TRACK_BODY, "run", true);
        m_RigidBody.velocity = new Vector2(run * (int)moveDirect, 0f);
        SetDirectToward(moveDirect, false);
    }

    // ---- the blade storm ------------------------------------------------------------------------------------

    public void DoSkill_BladeStorm()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        Play(MantysRig.StormStart, false);
    }

    public void OnBladeStormStartFinish()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.BladeStorm;
        m_Storms++;
        // One cut of the storm: half a second's worth of its damage.
        m_ZombieDataCurrent.m_DamShot = timeUpdate * m_DamBladeStorm;
        Play(MantysRig.StormLoop, true);
        timeCount = Time.time - timeUpdate; // the first cut at once
        Invoke(nameof(DoBladeStormEnd), STORM_TIME);
    }

    public void DoBladeStormEnd()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_CurSkill = Skill.None;
        m_DamBox?.DisableDamBox();
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.SetAnimation(TRACK_BODY, MantysRig.StormStop, false).MixDuration = 0f;
    }

    public void OnBladeStormEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        DoIdle(false);
        countCharge = 0;
        Invoke(nameof(DoSkill_Charge), PAUSE);
    }

    // ---- the charges ----------------------------------------------------------------------------------------

    public void DoSkill_Charge()
    {
        if (BossLoop.IsDead(this)) return;
        PrepareCharge(false);
    }

    /// <summary>A charge made ready: its damage, its direction and end, and on the next update its start.</summary>
    public void PrepareCharge(bool needJump)
    {
        _ = needJump;
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.Charge;
        m_ZombieDataCurrent.m_DamShot = m_DamCharge;
        SetupChargeDirect();
        Tweens.Sequence().AppendCallback(m_StartChargeAnim ??= StartChargeAnimation).SetTarget(gameObject);
    }

    private void StartChargeAnimation()
    {
        if (BossLoop.IsDead(this)) return;
        SetDirectToward(m_SkillChargeStartDirect, true);
        Play(MantysRig.ChargeStart, false);
    }

    /// <summary>Toward the target (right when it stands level or to the right), else the other way from the last;
    /// the end at that side's anchor, or past the target in the strike mode when the camera follows.</summary>
    public void SetupChargeDirect()
    {
        var target = m_TargetAttack is { IsDestroyed: false } t ? t : null;
        if (target is not null) m_SkillChargeStartDirect = target.transform.position.X >= transform.position.X ? MoveDirect.Right : MoveDirect.Left;
        else m_SkillChargeStartDirect = m_SkillChargeStartDirect == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left;
        m_EndPos = m_SkillChargeStartDirect == MoveDirect.Right ? m_RightPos : m_LeftPos;
        if (!m_IsLockCam && target is not null && GameDataManager.getInstance().m_GameMode == GameMode.Strike)
        {
            var at = target.transform.position;
            m_EndPos = new Vector3(at.X + STRIKE_OVERSHOOT * (int)m_SkillChargeStartDirect, transform.position.Y, at.Z);
        }
    }

    public void OnChargeStartFinish()
    {
        if (BossLoop.IsDead(this)) return;
        m_DamBox?.RefreshDamBox();
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.SetAnimation(TRACK_BODY, MantysRig.ChargeLoop, true).MixDuration = 0f;
        var p = transform.position;
        float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(m_EndPos.X, m_EndPos.Y));
        if (m_RigidBody is not null) m_RigidBody.velocity = GetChargeSpeed();
        m_IsCharging = true;
        m_Charges++;
        Tweens.Sequence().AppendInterval(d / m_ChargeMoveSpeed).AppendCallback(m_StopCharge ??= StopCharge)
            .AppendInterval(STOP_TIME).AppendCallback(m_FinishCharge ??= FinishCharge).SetTarget(gameObject);
    }

    private void StopCharge()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_IsCharging = false;
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.SetAnimation(TRACK_BODY, MantysRig.ChargeStop, false).MixDuration = 0f;
    }

    private void FinishCharge()
    {
        if (BossLoop.IsDead(this)) return;
        SetDirectToward(m_SkillChargeStartDirect == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left, true);
        OnChargeEnd();
    }

    public void OnChargeEnd()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        countCharge++;
        if (countCharge < numberCharge)
        {
            PrepareCharge(false);
            return;
        }
        m_CurSkill = Skill.None;
        m_DamBox?.DisableDamBox();
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.Skeleton.SetToSetupPose();
            sa.AnimationState.ClearTracks();
        }
        DoIdle(false);
        Invoke(nameof(DoSkill_BladeStorm), PAUSE);
    }

    /// <summary>An animation from the setup pose on cleared tracks, without mixing.</summary>
    private void Play(string animation, bool loop)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.Skeleton.SetToSetupPose();
        sa.AnimationState.ClearTracks();
        sa.AnimationState.SetAnimation(TRACK_BODY, animation, loop).MixDuration = 0f;
    }
}
