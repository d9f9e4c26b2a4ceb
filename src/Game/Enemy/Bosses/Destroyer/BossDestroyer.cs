using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Enemy.Kinds.Dragonflies;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Destroyer;

/// <summary>
/// The flying gunship: a dragonfly that hovers where it appeared and alternates, with 2 s of pause between them, a
/// Bullet phase (6 s of the dragonfly's aimed bursts) and a Laser phase (9 s: a 1 s wind-up, then a beam sweeping
/// between a point below and ahead of it and its aim line, 2 s out and 2.5 s back). The beam is updated every physics
/// step of the sweep, so it follows the sweep and burns the hero every 0.5 s it touches him; a death ends the beam,
/// the sweep and its loop sound at once.
/// </summary>
public class BossDestroyer : Z_DragonFly
{
    public enum AttackPhase { None = 0, Bullet = 1, Laser = 2 }

    public const string ANIM_LASER_START = "attack_boss_laser_start", ANIM_LASER = "attack_boss_laser", ANIM_LASER_END = "attack_boss_laser_end";
    public const string KEY_LASER = "Laser";
    private static readonly string[] s_SkillKeys = [KEY_LASER];
    public const string AUDIO_PATH = "Audio/Character/boss/bulldozer/";
    public const string SOUND_START = "Laser Start", SOUND_LOOP = "Laser Loop", SOUND_END = "Laser end";
    /// <summary>The wind-up; the beam's reach and the sweep's start below the aim line; a sweep's two legs.</summary>
    public const float WINDUP = 1f, BEAM_LENGTH = 30f, SWEEP_TURN = 60f, SWEEP_OUT = 2f, SWEEP_BACK = 2.5f;
    public const int SWEEPS = 3;
    public const int TRACK_LASER = 1;

    public LaserBoss? m_LaserBeam;
    public Transform? m_LaserAimTarget;
    public Vector2 m_LaserStartScanPos, m_LaserEndScanPos;
    public float m_DamLaser = 520f;
    public AudioClip? m_SoundLaserStart, m_SoundLaserLoop, m_SoundLaserEnd;
    public AttackPhase m_CurPhase = AttackPhase.Bullet;
    public float m_TimePhaseBullet = 6f, m_TimePhaseLaser = 9f, m_TimeWait = 2f;
    /// <summary>Phases begun by kind, sweeps' beams switched on, bursts fired (the review scene and the tests read them).</summary>
    [NonSerialized] public int m_BulletPhases, m_LaserPhases, m_Beams, m_Bursts;

    /// <summary>The cycle's routine, stepped with the physics: a phase running until its end, or the pause before the next.</summary>
    [NonSerialized] private bool m_Cycling, m_Pausing;
    [NonSerialized] private float m_CycleAt;
    [NonSerialized] private AttackPhase m_NextPhase;
    /// <summary>The sweep: running, and its time since the beam went on.</summary>
    [NonSerialized] private bool m_Sweeping;
    [NonSerialized] private float m_SweepTime;
    [NonSerialized] private Action<TrackEntry>? m_OnDestroyerComplete;
    /// <summary>The facing the sweep was laid out for, kept through the laser.</summary>
    [NonSerialized] private MoveDirect m_LaserFacing = MoveDirect.Right;

    private static readonly string[] s_TimedCalls = [nameof(DoStartSkillLaser)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnDestroyerComplete ??= OnDestroyerComplete;
    }

    /// <summary>The sweep is running (the tests read it).</summary>
    public bool IsSweeping => m_Sweeping;

    // ---- set-up ------------------------------------------------------------------------------------------

    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.Destroyer;
    }

    /// <summary>The enemy base's destruction, then the loop sound stopped.</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        SoundManager.getInstance().StopSoundLoop(m_SoundLaserLoop);
    }

    /// <summary>Pools for the template's own bullet and flash (no shared bullet), then the laser's clips.</summary>
    public override void LoadPrefabs()
    {
        LoadFlyerPrefabs();
        if (m_PrefBullet is not null) GamePrefabManager.CreateRecyleBin(m_PrefBullet, 10);
        if (m_PrefGunFire is not null) GamePrefabManager.CreateRecyleBin(m_PrefGunFire, 10);
        LoadAudio();
    }

    /// <summary>Each laser clip the template leaves empty, loaded by name.</summary>
    public void LoadAudio()
    {
        m_SoundLaserStart ??= GameUtils.LoadAudio(SOUND_START, AUDIO_PATH + SOUND_START);
        m_SoundLaserLoop ??= GameUtils.LoadAudio(SOUND_LOOP, AUDIO_PATH + SOUND_LOOP);
        m_SoundLaserEnd ??= GameUtils.LoadAudio(SOUND_END, AUDIO_PATH + SOUND_END);
    }

    /// <summary>The load as the Destroyer, then the laser's damage: the shot damage × the "Laser" row's factor (the shot
    /// damage without the row, logged), handed to the beam.</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Destroyer;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Destroyer;
        Span<float> dam = stackalloc float[1];
        BossLoop.SkillDamages(this, s_SkillKeys, dam, log: true);
        m_DamLaser = dam[0];
        if (m_LaserBeam is not null) m_LaserBeam.m_Dam = m_DamLaser;
    }

    /// <summary>A reused boss starts afresh: the Bullet phase next, no cycle or sweep running, the beam off, counts cleared.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurPhase = AttackPhase.Bullet;
        m_Cycling = m_Pausing = m_Sweeping = false;
        m_SweepTime = 0f;
        m_BulletPhases = m_LaserPhases = m_Beams = m_Bursts = 0;
        if (m_LaserBeam is not null && m_LaserBeam.m_IsOn) m_LaserBeam.DoOff();
    }

    /// <summary>The dragonfly's first activation, then the laser's start ending on its animation's completion.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnDestroyerComplete ??= OnDestroyerComplete;
        sa.AnimationState.Complete -= m_OnDestroyerComplete;
        sa.AnimationState.Complete += m_OnDestroyerComplete;
    }

    private void OnDestroyerComplete(TrackEntry entry)
    {
        if (BossLoop.Is(entry.Animation.Name, ANIM_LASER_START) && !BossLoop.IsDead(this)) Invoke(nameof(DoStartSkillLaser), 0f);
    }

    /// <summary>Drawn over the enemies while alive, under them once dead.</summary>
    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = m_CurrentState == ZombieState.Die ? BossController.ORDER_DEAD : BossController.ORDER_ALIVE;
    }

    /// <summary>The hand-over (once): the dragonfly's, then the Bullet phase.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        // The solid body stays on: the hero's bullets find an enemy by it.
        base.OnAppearFinish();
        StartAttackPhase(AttackPhase.Bullet);
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>The dragonfly's tick (it hovers), the cycle's timers, and during the laser the sweep, the aim on it and
    /// the beam's update.</summary>
    public override void FixedUpdate()
    {
        if (BossLoop.IsDead(this)) return;
        base.FixedUpdate();
        if (BossLoop.IsDead(this)) return;
        StepCycle();
        if (BossLoop.IsDead(this)) return;
        if (m_Sweeping) StepSweep(Time.fixedDeltaTime);
        if (m_CurPhase == AttackPhase.Laser)
        {
            UpdateLaserEndPos();
            if (m_LaserBeam is { m_IsOn: true } beam) beam.UpdateLaser();
        }
    }

    /// <summary>It hovers in every phase.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
    }

    /// <summary>The target search always; the aim follows it only in the Bullet phase.</summary>
    public override void UpdateFindTargetAttack()
    {
        if (m_CurPhase == AttackPhase.Bullet) base.UpdateFindTargetAttack();
        else FindTargetOnly();
    }

    /// <summary>During the laser the aim bone follows the sweep's point; otherwise the dragonfly's aim.</summary>
    public override void UpdateAiming()
    {
        if (m_CurPhase != AttackPhase.Laser)
        {
            base.UpdateAiming();
            return;
        }
        if (!IS_ALIVE || m_LaserAimTarget is null) return;
        if (m_TowardDirect != m_LaserFacing) SetDirectToward(m_LaserFacing, true);
        MoveAimBone(m_LaserAimTarget.position);
    }

    /// <summary>A burst only in the Bullet phase.</summary>
    public override void OnFire()
    {
        if (m_CurPhase != AttackPhase.Bullet) return;
        if (BossLoop.IsDead(this) || !IS_ALIVE) return;
        m_Bursts++;
        base.OnFire();
    }

    /// <summary>The beam out, the sweep and the cycle stopped, the loop sound silenced; then the dragonfly's death.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        m_LaserBeam?.DoOff();
        m_Sweeping = false;
        m_Cycling = m_Pausing = false;
        m_CurPhase = AttackPhase.None;
        SoundManager.getInstance().StopSoundLoop(m_SoundLaserLoop);
        base.DoDie(dam, damType, animDie);
    }

    // ---- the phase cycle ---------------------------------------------------------------------------------

    /// <summary>Starts <paramref name="phase"/> and its timer: the laser's wind-up, or the aim on for the bullets.</summary>
    public void StartAttackPhase(AttackPhase phase)
    {
        if (BossLoop.IsDead(this)) return;
        m_CurPhase = phase;
        if (phase == AttackPhase.Laser)
        {
            m_LaserPhases++;
            DoPrepareSkillLaser();
        }
        else
        {
            m_BulletPhases++;
            DoStartAim();
        }
        m_Cycling = true;
        m_Pausing = false;
        m_CycleAt = Time.time + (phase == AttackPhase.Bullet ? m_TimePhaseBullet : m_TimePhaseLaser);
    }

    private void StepCycle()
    {
        if (!m_Cycling || Time.time < m_CycleAt - 1e-4f) return;
        if (m_Pausing)
        {
            m_Pausing = false;
            m_Cycling = false;
            StartAttackPhase(m_NextPhase);
            return;
        }
        EndPhase(m_CurPhase == AttackPhase.Bullet ? AttackPhase.Laser : AttackPhase.Bullet);
    }

    /// <summary>The running phase ends (the laser's end, or the aim put back and the body still), the gun's aim off,
    /// and <paramref name="next"/> after the pause.</summary>
    private void EndPhase(AttackPhase next)
    {
        m_CurrentState = ZombieState.None;
        if (m_CurPhase == AttackPhase.Laser) DoEndSkillLaser();
        else
        {
            m_CurAimTarget = null;
            DoStartAim();
            DoIdle(true);
        }
        m_CurPhase = AttackPhase.None;
        DoEndAim();
        m_NextPhase = next;
        m_Pausing = true;
        m_Cycling = true;
        m_CycleAt = Time.time + m_TimeWait;
    }

    // ---- the laser ---------------------------------------------------------------------------------------

    /// <summary>The fire point's world position (the body's place without the bone).</summary>
    public Vector2 FirePoint()
    {
        if (m_BoneFirePoint is not null && m_SkeletonAnim is { valid: true } sa)
        {
            var p = m_BoneFirePoint.GetWorldPosition(sa.transform);
            return new Vector2(p.X, p.Y);
        }
        var t = transform.position;
        return new Vector2(t.X, t.Y);
    }

    /// <summary>The sweep's start: <paramref name="firePoint"/> + 30 × the aim line turned 60 degrees down toward the
    /// facing (clockwise facing right, counter-clockwise facing left).</summary>
    public static Vector2 SweepStart(Vector2 firePoint, Vector2 defaultAim, MoveDirect facing)
    {
        var d = defaultAim - firePoint;
        if (d.LengthSquared() <= 0f) d = new Vector2((int)facing, 0f);
        float a = -SWEEP_TURN * (facing == MoveDirect.Left ? -1f : 1f) * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var r = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        return firePoint + BEAM_LENGTH * Vector2.Normalize(r);
    }

    /// <summary>The wind-up: the body still and attacking, the sweep's ends taken, the aim on the start, the start
    /// animation and sound, and the beam 1 s later (or when the animation completes).</summary>
    public void DoPrepareSkillLaser()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        m_CurrentState = ZombieState.Attack;
        var f = FirePoint();
        var dt = m_DefaultAimTarget is not null ? m_DefaultAimTarget.position : transform.position + new Vector3((int)m_TowardDirect * 4f, 0f, 0f);
        var d = new Vector2(dt.X, dt.Y);
        m_LaserFacing = m_TowardDirect == MoveDirect.Left ? MoveDirect.Left : MoveDirect.Right;
        m_LaserStartScanPos = SweepStart(f, d, m_LaserFacing);
        m_LaserEndScanPos = d - new Vector2(0f, 1f);
        PlaceAim(m_LaserStartScanPos);
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.AnimationState.ClearTrack(TRACK_LASER);
            if (IsExistAnim(ANIM_LASER_START)) sa.AnimationState.SetAnimation(TRACK_LASER, ANIM_LASER_START, false);
        }
        m_IsAiming = false;
        DoStartAim();
        SoundManager.getInstance().PlaySound(m_SoundLaserStart, false, 1f);
        Invoke(nameof(DoStartSkillLaser), WINDUP);
    }

    private void PlaceAim(Vector2 at)
    {
        if (m_LaserAimTarget is null) return;
        m_LaserAimTarget.position = new Vector3(at, m_LaserAimTarget.position.Z);
    }

    /// <summary>The beam on and sweeping (three times out and back), its loop sound on.</summary>
    public void DoStartSkillLaser()
    {
        CancelInvoke(nameof(DoStartSkillLaser));
        if (BossLoop.IsDead(this) || m_CurPhase != AttackPhase.Laser || m_Sweeping) return;
        if (m_SkeletonAnim is { valid: true } sa && IsExistAnim(ANIM_LASER)) sa.AnimationState.SetAnimation(TRACK_LASER, ANIM_LASER, true);
        UpdateLaserEndPos();
        m_LaserBeam?.DoOn();
        m_Beams++;
        m_Sweeping = true;
        m_SweepTime = 0f;
        SoundManager.getInstance().PlaySound(m_SoundLaserLoop, true, 1f);
    }

    /// <summary>The sweep's point after <paramref name="t"/> s: out to the end in 2 s and back in 2.5 s, three times, at
    /// constant speed; answers false once the sweeps are over.</summary>
    public bool SweepPoint(float t, out Vector2 at)
    {
        float leg = SWEEP_OUT + SWEEP_BACK;
        if (t >= SWEEPS * leg)
        {
            at = m_LaserStartScanPos;
            return false;
        }
        float u = t % leg;
        at = u < SWEEP_OUT
            ? Vector2.Lerp(m_LaserStartScanPos, m_LaserEndScanPos, u / SWEEP_OUT)
            : Vector2.Lerp(m_LaserEndScanPos, m_LaserStartScanPos, (u - SWEEP_OUT) / SWEEP_BACK);
        return true;
    }

    private void StepSweep(float dt)
    {
        m_SweepTime += dt;
        bool more = SweepPoint(m_SweepTime, out var at);
        PlaceAim(at);
        if (more) return;
        m_Sweeping = false;
        DoEndSkillLaser();
    }

    /// <summary>The beam from the fire point, 30 units toward the sweep's point.</summary>
    public void UpdateLaserEndPos()
    {
        if (m_LaserBeam is null || m_LaserAimTarget is null) return;
        var f = FirePoint();
        var a = m_LaserAimTarget.position;
        var d = new Vector2(a.X - f.X, a.Y - f.Y);
        var end = d.LengthSquared() > 0f ? f + BEAM_LENGTH * Vector2.Normalize(d) : f;
        if (m_LaserBeam.m_StartPos is { } s) s.position = new Vector3(f, s.position.Z);
        if (m_LaserBeam.m_EndPos is { } e) e.position = new Vector3(end, e.position.Z);
    }

    /// <summary>The laser's end (only during the laser): the end animation, the beam off, the loop sound stopped and
    /// the end sound.</summary>
    public void DoEndSkillLaser()
    {
        if (m_CurPhase != AttackPhase.Laser || BossLoop.IsDead(this)) return;
        m_CurPhase = AttackPhase.None;
        m_Sweeping = false;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            if (IsExistAnim(ANIM_LASER_END)) sa.AnimationState.SetAnimation(TRACK_LASER, ANIM_LASER_END, false);
            if (IsExistAnim(ANIM_IDLE)) sa.AnimationState.AddAnimation(TRACK_LASER, ANIM_IDLE, true, 0f);
        }
        m_LaserBeam?.DoOff();
        var sound = SoundManager.getInstance();
        sound.StopSoundLoop(m_SoundLaserLoop);
        sound.PlaySound(m_SoundLaserEnd, false, 1f);
    }
}
