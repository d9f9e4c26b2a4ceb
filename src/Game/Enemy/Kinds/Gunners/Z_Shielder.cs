using Game.Combat;
using Game.Core.Assets;
using Game.Core;

namespace Game.Enemy.Kinds.Gunners;

/// <summary>
/// A gunner behind a shield, on a timed cycle of its own (it never takes the enemy base's attack decision): closed
/// (every hit is absorbed by the shield), 1 s after its appearance it opens; open, it aims, locks its aim while its
/// aiming line blinks, and fires, three times; then it closes, and opens again 5 s after the closing began.
/// </summary>
public class Z_Shielder : Z_Gunner
{
    public enum ShielderState { None = 0, Open = 1, Close = 2 }

    public const string ANIM_OPEN = "open", ANIM_CLOSE = "close", ANIM_IDLE_PREFIX = "idle_";
    public const string ANIM_SHIELD_ON = "shield_on", ANIM_SHIELD_OFF = "shield_off", ANIM_SHIELD_IDLE = "idle", ANIM_SHIELD_HITTED = "hitted";
    public const int SHOTS = 3;
    public const float OPEN_AFTER_APPEAR = 1f, OPEN_AFTER_CLOSE = 5f, AIM_TIME = 0.65f, LOCK_TIME = 0.65f, RETRY_TIME = 1f,
        NEXT_SHOT = 1.25f, CLOSE_DELAY = 0.4f;
    public const float LINE_WIDTH_READY = 0.045f, LINE_WIDTH_AIM = 0.03f;
    public const int ORDER_SHIELD = 103, ORDER_SHIELD_DEAD = 99;

    public ShielderState m_ShielderState = ShielderState.Close;
    /// <summary>The shield's own skeleton (a child of the template).</summary>
    public SkeletonAnimation? m_AnimShield;
    public bool IS_OPENING;
    public bool IS_CLOSING;
    public LineController? m_AimingLine;
    /// <summary>The aim is locked for the shot: the tick and the aim are suspended meanwhile.</summary>
    public bool IS_LOCK_AIM;
    /// <summary>Shots left in this open phase.</summary>
    public int m_NumberShoot = SHOTS;

    [NonSerialized] private Action<TrackEntry>? m_OnShielderComplete;
    [NonSerialized] private Sequence? m_LineBlink;

    private static readonly string[] s_ShielderTimedCalls =
        [nameof(DoOpen), nameof(DoShielderAttack), nameof(DoFire), nameof(NextShoot), nameof(DoClose)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_ShielderTimedCalls);
        m_OnShielderComplete ??= OnShielderComplete;
    }

    public override void Start()
    {
        m_ShielderState = ShielderState.Close;
        base.Start();
        // Closed from the start: the shield stands in front of it (a player sees why the shots do nothing).
        if (m_AnimShield is not null) m_AnimShield.gameObject.SetActive(true);
        if (m_AimingLine is not null) m_AimingLine.gameObject.SetActive(false);
        var m = GamePrefabManager.getInstance();
        m.LoadZombieShotPrefabs();
        if (Application.isPlaying) m_PrefBullet = m.m_PrefZShielderBullet;
    }

    /// <summary>The gunner's handlers and the completions of "open" and "close".</summary>
    public override void InitAnimEvent()
    {
        base.InitAnimEvent();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnShielderComplete ??= OnShielderComplete;
        sa.AnimationState.Complete -= m_OnShielderComplete;
        sa.AnimationState.Complete += m_OnShielderComplete;
    }

    /// <summary>A pooled shielder starts closed, with its full shot count.</summary>
    public override void ResetData()
    {
        base.ResetData();
        if (m_AnimShield is not null) m_AnimShield.gameObject.SetActive(true);
        m_ShielderState = ShielderState.Close;
        IS_OPENING = IS_CLOSING = IS_LOCK_AIM = false;
        m_NumberShoot = SHOTS;
    }

    private void OnShielderComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_OPEN) OnOpenFinish();
        else if (name == ANIM_CLOSE) OnCloseFinish();
    }

    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (m_AnimShield is not null) m_AnimShield.sortingOrder = m_CurrentState == ZombieState.Die ? ORDER_SHIELD_DEAD : ORDER_SHIELD;
        if (m_AimingLine?.m_Line is { } line) line.sortingOrder = ORDER_SHIELD;
    }

    /// <summary>Nothing while dead or locked; otherwise the base's tick and the aim, and the line along the gun.</summary>
    public override void FixedUpdate()
    {
        if (m_CurrentState == ZombieState.Die || IS_LOCK_AIM) return;
        base.FixedUpdate();
        TakeGunPoints();
        if (m_AimingLine is not null)
        {
            if (m_AimingLine.m_PointStart is { } a) a.position = m_PosSpawnPoint;
            if (m_AimingLine.m_PointEnd is { } b) b.position = m_PosGunDirect;
        }
    }

    public override void UpdateAiming()
    {
        if (m_CurrentState == ZombieState.Die || m_ShielderState != ShielderState.Open || IS_LOCK_AIM) return;
        base.UpdateAiming();
    }

    public override void DoStartAim()
    {
        if (m_CurrentState == ZombieState.Die || m_ShielderState != ShielderState.Open) return;
        base.DoStartAim();
    }

    public override void DoSpawnBullet(Vector2 targetShoot)
    {
        if (m_CurrentState == ZombieState.Die) return;
        base.DoSpawnBullet(targetShoot);
    }

    /// <summary>The enemy base's attack decision never starts an attack for a shielder.</summary>
    public override void DoAttack()
    {
    }

    /// <summary>The open or closed idle, looping, from the pose at once.</summary>
    public override void DoIdle(bool isForce)
    {
        if (m_CurrentState is ZombieState.Idle or ZombieState.Die || !IS_ALIVE) return;
        m_CurrentState = ZombieState.Idle;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            var state = sa.AnimationState;
            state.ClearTrack(TRACK_BODY);
            string idle = m_ShielderState == ShielderState.Open ? ANIM_IDLE_PREFIX + ANIM_OPEN : ANIM_IDLE_PREFIX + ANIM_CLOSE;
            if (IsExistAnim(idle)) state.SetAnimation(TRACK_BODY, idle, true).MixDuration = 0f;
            state.Apply(sa.Skeleton);
        }
        IS_MOVING = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
    }

    /// <summary>Closed: the shield takes the hit (its "hitted" plays) and nothing is dealt; a hit still counts as taken.
    /// Open, opening or closing: the base's hit. A dead shielder refuses it.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (m_CurrentState == ZombieState.Die) return false;
        if (m_ShielderState != ShielderState.Close) return base.DoHitted(damModel, collidePoint, correctCollidePoint);
        GetSoundConfig().PlaySoundEnemyShieldBlock();
        if (m_AnimShield is not null)
        {
            m_AnimShield.gameObject.SetActive(true);
            if (m_AnimShield.valid && MyUtils.CheckExistAnim(m_AnimShield, ANIM_SHIELD_HITTED))
                m_AnimShield.AnimationState.SetAnimation(1, ANIM_SHIELD_HITTED, false);
        }
        return true;
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        StopLineBlink();
        if (m_AimingLine is not null) m_AimingLine.gameObject.SetActive(false);
        if (m_AnimShield is not null) m_AnimShield.gameObject.SetActive(false);
        base.DoDie(dam, damType, animDie);
    }

    public override void OnAttackFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        base.OnAttackFinish();
        DoStartAim();
        UpdateAimLine(false);
        IS_LOCK_AIM = false;
    }

    /// <summary>Appeared: the aim off, and the first opening a second later.</summary>
    protected override void OnAppeared()
    {
        base.OnAppeared();
        Invoke(nameof(DoOpen), OPEN_AFTER_APPEAR);
    }

    // ---- the cycle ---------------------------------------------------------------------------------------

    /// <summary>Opening: the body's "open" at once, the shield's "shield_off", the shield hidden.</summary>
    public void DoOpen()
    {
        if (m_CurrentState == ZombieState.Die) return;
        DoActive();
        if (IS_OPENING) return;
        IS_OPENING = true;
        IS_LOCK_AIM = false;
        m_CurrentState = ZombieState.None;
        m_ShielderState = ShielderState.None;
        PlayOnce(m_SkeletonAnim, ANIM_OPEN, true);
        PlayOnce(m_AnimShield, ANIM_SHIELD_OFF, false);
        if (m_AnimShield is not null) m_AnimShield.gameObject.SetActive(false);
    }

    /// <summary>"open" has finished: open, the open idle, three shots.</summary>
    public void OnOpenFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        m_CurrentState = ZombieState.None;
        m_ShielderState = ShielderState.Open;
        DoIdle(false);
        m_NumberShoot = SHOTS;
        NextShoot();
    }

    /// <summary>The next shot (counts 2, 1, 0), or, once the three are fired, the closing 0.4 s later.</summary>
    public void NextShoot()
    {
        if (m_CurrentState == ZombieState.Die) return;
        m_NumberShoot--;
        if (m_NumberShoot < 0)
        {
            Invoke(nameof(DoClose), CLOSE_DELAY);
            return;
        }
        DoStartAim();
        Invoke(nameof(DoShielderAttack), AIM_TIME);
        IS_OPENING = false;
        UpdateAimLine(false);
    }

    /// <summary>The lock: the aim ends, the gun keeps its direction while the line blinks, and the shot 0.65 s later;
    /// without an attackable target it tries again every second without counting a shot.</summary>
    public void DoShielderAttack()
    {
        if (m_CurrentState == ZombieState.Die) return;
        CancelInvoke(nameof(DoShielderAttack));
        if (m_TargetAttack is null || m_TargetAttack.IsDestroyed || !m_TargetAttack.CAN_ATTACK)
        {
            Invoke(nameof(DoShielderAttack), RETRY_TIME);
            return;
        }
        DoEndAim();
        IS_LOCK_AIM = true;
        Invoke(nameof(DoFire), LOCK_TIME);
        UpdateAimLine(true);
    }

    /// <summary>The shot: the gunner's attack (on the ground), whose animation's "fire" releases the bullet; the next shot 1.25 s later.</summary>
    public void DoFire()
    {
        if (m_CurrentState == ZombieState.Die) return;
        base.DoAttack();
        Invoke(nameof(NextShoot), NEXT_SHOT);
    }

    /// <summary>Closing: the aim and the line off, the body's "close" from its set-up pose; open again 5 s later.</summary>
    public void DoClose()
    {
        if (m_CurrentState == ZombieState.Die || IS_CLOSING) return;
        m_ShielderState = ShielderState.None;
        IS_CLOSING = true;
        DoEndAim();
        StopLineBlink();
        if (m_AimingLine is not null) m_AimingLine.gameObject.SetActive(false);
        if (m_SkeletonAnim is { valid: true } sa) sa.Skeleton.SetToSetupPose();
        PlayOnce(m_SkeletonAnim, ANIM_CLOSE, true);
        Invoke(nameof(DoOpen), OPEN_AFTER_CLOSE);
    }

    /// <summary>"close" has finished: closed, able to move, the closed idle, the shield raised.</summary>
    public void OnCloseFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        m_ShielderState = ShielderState.Close;
        base.OnAttackFinish();
        DoIdle(false);
        if (m_AnimShield is not null) m_AnimShield.gameObject.SetActive(true);
        if (m_AnimShield is { valid: true } shield)
        {
            var state = shield.AnimationState;
            state.ClearTracks();
            if (MyUtils.CheckExistAnim(shield, ANIM_SHIELD_ON)) state.SetAnimation(0, ANIM_SHIELD_ON, false);
            if (MyUtils.CheckExistAnim(shield, ANIM_SHIELD_IDLE)) state.AddAnimation(0, ANIM_SHIELD_IDLE, true, 0f);
        }
        IS_CLOSING = false;
    }

    /// <summary>
    /// The aiming line from the fire point through the gun: off when the shielder is off screen; else shown, thin and
    /// fading in while it aims, thicker and blinking three times (0.9 s) once the shot is locked. Only the alpha of its
    /// start colour changes.
    /// </summary>
    public void UpdateAimLine(bool readyShoot)
    {
        if (m_CurrentState == ZombieState.Die || m_AimingLine is null) return;
        StopLineBlink();
        if (!InGameManager.CheckPointInsideScreen(transform.position, 0f))
        {
            m_AimingLine.gameObject.SetActive(false);
            return;
        }
        m_AimingLine.gameObject.SetActive(true);
        if (m_AimingLine.m_Line is not { } line) return;
        var seq = Tweens.Sequence().SetTarget(line);
        if (readyShoot)
        {
            line.startWidth = LINE_WIDTH_READY;
            seq.Append(Alpha(line, 0.8f, 1f, 0.15f)).Append(Alpha(line, 1f, 0.8f, 0.15f)).SetLoops(3);
        }
        else
        {
            line.startWidth = LINE_WIDTH_AIM;
            seq.Append(Alpha(line, 0.1f, 0.5f, 0.2f));
        }
        m_LineBlink = seq;
    }

    /// <summary>The line's start alpha from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Tweener Alpha(LineRenderer line, float from, float to, float duration)
    {
        line.startColor = line.startColor.WithAlpha(from);
        return Tweens.To(line, static l => l.startColor.a, static (l, a) => l.startColor = l.startColor.WithAlpha(a), to, duration)
            .SetEase(Ease.Linear);
    }

    private void StopLineBlink()
    {
        if (m_AimingLine?.m_Line is { } line) Tweens.Kill(line);
        m_LineBlink = null;
    }

    /// <summary>One animation once on track 0 (the tracks cleared, the pose at once when asked).</summary>
    private static void PlayOnce(SkeletonAnimation? anim, string name, bool applyNow)
    {
        if (anim is null || !anim.valid) return;
        var state = anim.AnimationState;
        state.ClearTracks();
        if (!MyUtils.CheckExistAnim(anim, name)) return;
        state.SetAnimation(0, name, false).MixDuration = 0f;
        if (applyNow) state.Apply(anim.Skeleton);
    }
}
