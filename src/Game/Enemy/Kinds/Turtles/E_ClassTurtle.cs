using System.Collections;
using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Enemy.Kinds.Turtles;

/// <summary>
/// The turtle: a patroller that hops along its walk and, when its row's special move is Dive, attacks by pulling into
/// its shell and spinning toward where the hero stood, for a limited time, dropping bullets as it goes when its
/// template says so. Nothing knocks it back, neither hits nor its own shots; a turtle that stands idle too long is
/// kicked back into its run, one idle or in the air outside a hop hops, and one that keeps rising is pulled down.
/// </summary>
public class E_ClassTurtle : E_ClassMoveRunPatrol
{
    public const string ANIM_RUN = "run", ANIM_IDLE_PLAIN = "idle", ANIM_PREPARE = "prepare", ANIM_DIVE_START = "dive_start",
        ANIM_DIVE_LOOP = "dive_loop", ANIM_DIVE_END = "dive_end", ANIM_FALL_PLAIN = "fall";
    /// <summary>Seconds after a dive start (and after an appearance) by which the safeguard ends a sequence.</summary>
    public const float TERMINAL_AFTER_DIVE = 2.4f, TERMINAL_AFTER_APPEAR = 0.5f;
    /// <summary>Idle seconds that make the turtle hop; rising seconds after such a hop before it is pulled down.</summary>
    public const float IDLE_HOP_AFTER = 0.5f, FORCE_FALL_AFTER = 1.5f;
    /// <summary>Idle, still seconds before the tick's kick.</summary>
    public const float STAND_STILL_KICK = 1f;

    public Vector3 m_DirectToHero;
    public float m_ChaseTime = 1.5f;
    public float m_DiveSpeedBuff = 2.5f;
    public bool m_SubAttack;
    public bool m_ShanelsOnImpact;
    public bool m_OnAttackSequence;
    public bool m_OnFall;
    public bool m_OnDive;
    public float _IdleTime;
    public bool _AllowCheckIdle = true;
    public bool m_SubAttackActivate;
    public float m_UnexpectiveAttackTime;
    public float m_StandStillTimeCount;
    public float m_AttactCountDown;
    public float DiveTimeCount;
    [NonSerialized] public Coroutine? m_FireCoroutine;

    [NonSerialized] private Action<TrackEntry>? m_OnTurtleComplete;

    private static readonly string[] s_TurtleTimedCalls =
    [
        nameof(DoAnimDivePrepare), nameof(DoAnimDiveStart), nameof(DoAnimDiveEnd), nameof(DoAnimMove), nameof(TerminalAttack),
        nameof(ForceFall), nameof(CheckIdleActivated),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TurtleTimedCalls);
        m_OnTurtleComplete ??= OnTurtleComplete;
        m_Drop ??= new DropRoutine(this);
        m_GroundWait ??= new GroundWait(this);
        m_FireHandle ??= FinishedRoutine();
        m_GroundHandle ??= FinishedRoutine();
    }

    public override void Awake()
    {
        base.Awake();
        DoFindTargetAttack();
    }

    /// <summary>A reused turtle starts patrolling: no sequence, spin, fall or bullet drop left from its last life, its
    /// counters from zero and its idle hop allowed again.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_OnAttackSequence = m_OnFall = m_OnDive = m_SubAttackActivate = false;
        _IdleTime = m_StandStillTimeCount = m_AttactCountDown = DiveTimeCount = m_UnexpectiveAttackTime = 0f;
        _AllowCheckIdle = true;
        m_AbleToPlayFall = true;
        m_SpeedBuffRate = 1f;
        StopRoutine(m_FireHandle);
        StopRoutine(m_GroundHandle);
        m_Drop?.Release();
        m_GroundWait?.Release();
    }

    private void StopRoutine(Coroutine? handle)
    {
        if (handle is { isDone: false }) StopCoroutine(handle);
    }

    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnTurtleComplete ??= OnTurtleComplete;
        sa.AnimationState.Complete -= m_OnTurtleComplete;
        sa.AnimationState.Complete += m_OnTurtleComplete;
    }

    private void OnTurtleComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (string.Equals(name, ANIM_PREPARE, StringComparison.Ordinal)) Invoke(nameof(DoAnimDiveStart), 0.1f);
        else if (string.Equals(name, ANIM_DIVE_START, StringComparison.Ordinal)) DoDive();
        else if (string.Equals(name, ANIM_FALL_PLAIN, StringComparison.Ordinal) && m_OnFall && m_GroundWait is not { Running: true })
            m_GroundHandle = StartCoroutine(CheckOnGround(), m_GroundHandle);
        else if (string.Equals(name, ANIM_DIVE_END, StringComparison.Ordinal)) Invoke(nameof(DoAnimMove), 0.01f);
    }

    internal bool OnGround => m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();

    // ---- the tick ---------------------------------------------------------------------------------------------

    public override void UpdateAI()
    {
        if (InGameManager.IS_SHOWING_POPUP_PERK || OnFreezing) return;
        if (m_CurrentState == ZombieState.Idle)
        {
            bool still = m_RigidBody is null || m_RigidBody.velocity == Vector2.Zero;
            if (still)
            {
                m_StandStillTimeCount += Time.fixedDeltaTime;
                if (m_StandStillTimeCount <= STAND_STILL_KICK)
                {
                    base.UpdateAI();
                    return;
                }
            }
            else m_StandStillTimeCount = 0f;
            // Still for too long, or idle while the body moves: back into the run.
            CAN_MOVE = true;
            TriggerAnimAppearFinish();
            if (m_OnAttackSequence && m_Attacking) OnAttackFinish();
            if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(GetMoveSpeed() * (int)m_CurrentDirect, 0f);
            DoAnimMove();
        }
        else m_StandStillTimeCount = 0f;
        base.UpdateAI();
    }

    public override void AIUpdateMove()
    {
        if (!IS_ALIVE) return;
        float dt = Time.fixedDeltaTime;
        if (m_Attacking)
        {
            m_StandStillTimeCount = 0f;
            if (m_OnDive)
            {
                // The rolling shell slides: the standing friction would brake it below its speed.
                SetFriction(FRICTION_MOVE);
                m_SpeedBuffRate = m_DiveSpeedBuff;
                if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(Sign(m_DirectToHero.X) * GetMoveSpeed(), 0f);
                DiveTimeCount += dt;
                if (DiveTimeCount > m_ChaseTime)
                {
                    Invoke(nameof(DoAnimDiveEnd), 0.01f);
                    OnAttackFinish();
                }
            }
            else if (!m_OnAttackSequence && OnGround) StartSequence();
        }
        else
        {
            IS_KNOCKING_BACK = false;
            m_ApplySpeed = true;
            m_FlipCountDown += dt;
            if (!CheckCanMove()) return;
            if (m_WallCheck is not null) m_WallCheck.m_JumpCheck = true;
            if (!OnGround)
            {
                if (m_GroundCheck is not null) m_GroundCheck.m_HasGround = true;
            }
            else if (IsBlocked() && GetMoveSpeed() != 0f) ChangeMoveDirect();
            DoJumpUp();
            BaseAIUpdateMove();
            if (OnGround || !m_OnJump) m_AttactCountDown += dt;
        }
        if (m_AttactCountDown > m_ZombieData.m_CoolDownATK && !m_OnJump && OnGround)
        {
            DoAttack();
            m_AttactCountDown = -1f;
            DiveTimeCount = 0f;
        }
    }

    /// <summary>The attack starts from the move step.</summary>
    public override void AIUpdateAttack()
    {
    }

    public override void DoAttack()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Attack || IS_SLEEPING || !CheckCanMove() || !IS_ALIVE || m_TargetAttack is null) return;
        DecideAttack();
    }

    /// <summary>Only a turtle whose special move is Dive attacks, from the ground.</summary>
    public void DecideAttack()
    {
        IS_KNOCKING_BACK = false;
        if (OnGround && !m_Attacking && m_ZombieData.m_SpecialMove == ZombieModel.EnemyMoveType.Dive) m_Attacking = true;
    }

    /// <summary>The sequence start: the direction to the hero is taken now and kept for the whole spin.</summary>
    private void StartSequence()
    {
        m_OnAttackSequence = true;
        TakeDirectToHero();
        FaceSign(Sign(m_DirectToHero.X));
        Invoke(nameof(DoAnimDivePrepare), 0.1f);
    }

    /// <summary>The same as the sequence start of the move step.</summary>
    public void StartDive()
    {
        TakeDirectToHero();
        FaceSign(Sign(m_DirectToHero.X));
        Invoke(nameof(DoAnimDivePrepare), 0.1f);
    }

    private void TakeDirectToHero()
    {
        if (m_TargetAttack is null || m_TargetAttack.IsDestroyed) return;
        m_DirectToHero = m_TargetAttack.transform.position - transform.position;
    }

    protected static float Sign(float v) => v < 0f ? -1f : 1f;

    /// <summary>Faces the side of <paramref name="s"/>: the picture and the sensors ahead of it (the wall sensor looks
    /// where the shell rolls).</summary>
    private void FaceSign(float s)
    {
        SetDirectToward(s < 0f ? MoveDirect.Left : MoveDirect.Right, true);
        if (m_SkeletonHolder is { } holder) holder.localScale = new Vector3(s, 1f, 1f);
    }

    private bool PlaysSequence => m_ZombieData.m_EnemyMoveType != ZombieModel.EnemyMoveType.Dive;

    private void PlayOnBody(string anim, bool loop)
    {
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(anim)) return;
        sa.AnimationState.ClearTracks();
        sa.AnimationState.SetAnimation(TRACK_BODY, anim, loop).MixDuration = 0f;
    }

    public void DoAnimDivePrepare()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_SpeedBuffRate = 0f;
        if (PlaysSequence) PlayOnBody(ANIM_PREPARE, false);
    }

    public void DoAnimDiveStart()
    {
        CancelInvoke(nameof(TerminalAttack));
        Invoke(nameof(TerminalAttack), TERMINAL_AFTER_DIVE);
        if (PlaysSequence) PlayOnBody(ANIM_DIVE_START, false);
    }

    /// <summary>The spin: fixed along the direction taken at the sequence start, bullets dropped when the template says so.</summary>
    public virtual void DoDive()
    {
        m_Attacking = true;
        m_OnDive = true;
        m_SpeedBuffRate = m_DiveSpeedBuff;
        SetFriction(FRICTION_MOVE);
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(Sign(m_DirectToHero.X) * GetMoveSpeed(), 0f);
        GetSoundConfig().PlaySoundTurtleSpin();
        if (m_SubAttack)
        {
            m_SubAttackActivate = true;
            m_FireHandle = m_FireCoroutine = StartCoroutine(Fire(), m_FireHandle);
        }
        DoAnimDiveLoop();
    }

    public void DoAnimDiveLoop()
    {
        if (PlaysSequence) PlayOnBody(ANIM_DIVE_LOOP, true);
    }

    public void DoAnimDiveEnd()
    {
        if (PlaysSequence) PlayOnBody(ANIM_DIVE_END, false);
    }

    /// <summary>The safeguard: a sequence still under way is ended.</summary>
    public void TerminalAttack()
    {
        if (m_OnAttackSequence && m_Attacking) OnAttackFinish();
    }

    public override void OnAttackFinish()
    {
        m_OnAttackSequence = m_Attacking = m_OnDive = false;
        m_SpeedBuffRate = 1f;
        FaceSign((int)m_CurrentDirect == 0 ? 1f : (int)m_CurrentDirect);
        base.OnAttackFinish();
        AIUpdateMove();
    }

    // ---- knock-back: none ---------------------------------------------------------------------------------------

    public override void CalcKnockbackForce()
    {
    }

    public override void DoKnockBack(float knockBackForce, Vector2 direct) => IS_KNOCKING_BACK = false;

    public override IEnumerator IKnockback()
    {
        IS_KNOCKING_BACK = false;
        yield break;
    }

    public override void DoEndKnockback() => IS_KNOCKING_BACK = false;

    public override void KnockBack(Vector2 posStart, Vector3 targetPos) => IS_KNOCKING_BACK = false;

    // ---- animations ---------------------------------------------------------------------------------------------

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_CurrentState == ZombieState.Die) return;
        ForceIdle();
        OnAttackFinish();
        base.DoDie(dam, damType, animDie);
    }

    public override void DoAnimMove()
    {
        m_CurrentState = ZombieState.Run;
        PlayOnBody(ANIM_RUN, true);
    }

    public override string GetAnimMove() => ANIM_RUN;

    public void ForceIdle() => PlayOnBody(ANIM_IDLE_PLAIN, false);

    public override void DoAppear(float delay)
    {
        CancelInvoke(nameof(TerminalAttack));
        Invoke(nameof(TerminalAttack), TERMINAL_AFTER_APPEAR);
        base.DoAppear(delay);
    }

    public override void DoIdle(bool isForce)
    {
        if (m_CurrentState == ZombieState.Die) return;
        m_CurrentState = ZombieState.Idle;
        PlayOnBody(ANIM_IDLE_PLAIN, true);
    }

    // ---- bullets ------------------------------------------------------------------------------------------------

    /// <summary>One dropped bullet: bursting into the second weapon's bullets when the template says so.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RunOnce();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, m_CurGun, this);
        b.transform.position = new Vector3(posStart, 0f);
        if (m_ShanelsOnImpact) b.StartMove(targetPos, m_Hero?.m_HitBox?.transform, m_Weapon2, m_Weapon2Prefab, gameObject);
        else if (m_CurGun is { m_FireType: FireType.AimShot }) b.StartMove(targetPos, m_TargetAttack?.transform);
        else b.StartMove(targetPos, targetPos);
    }

    /// <summary>The bullets dropped during a spin: batches of the gun's bullets straight down from the fire point; a
    /// bullet whose turn comes in a frozen frame is lost (one reusable routine per turtle: a spin makes nothing).</summary>
    public override IEnumerator Fire()
    {
        var r = m_Drop is null || m_Drop.Running ? new DropRoutine(this) : m_Drop;
        m_Drop ??= r;
        r.Begin();
        return r;
    }

    [NonSerialized] private DropRoutine? m_Drop;
    [NonSerialized] private GroundWait? m_GroundWait;
    [NonSerialized] private Coroutine? m_FireHandle, m_GroundHandle;

    private sealed class DropRoutine(E_ClassTurtle owner) : IEnumerator
    {
        private readonly WaitForSeconds m_Wait = new(0f);
        private EnemyGunModel? m_Gun;
        private int m_Batch, m_Bullet, m_Phase;

        public bool Running { get; private set; }
        public object? Current { get; private set; }

        public void Begin()
        {
            m_Gun = owner.m_CurGun;
            m_Batch = m_Bullet = m_Phase = 0;
            Current = null;
            Running = true;
        }

        public bool MoveNext()
        {
            var gun = m_Gun;
            if (gun is null) return End();
            while (true)
            {
                // At a batch start: wait out a freeze frame by frame.
                if (m_Phase == 0)
                {
                    if (owner.OnFreezing) return Frame();
                    m_Phase = 1;
                    m_Bullet = 0;
                }
                while (m_Bullet < gun.m_BulletsPerShot)
                {
                    m_Bullet++;
                    if (owner.OnFreezing) return Frame(); // this bullet's turn is lost
                    var p = owner.FirePoint();
                    owner.SpawnBullet(p, new Vector3(p.X, p.Y - 1f, 0f));
                    if (gun.m_BulletDeltaTime > 0f) return Wait(gun.m_BulletDeltaTime);
                }
                m_Batch++;
                owner.GetSoundConfig().PlaySoundEnemyFire(gun.m_GunType);
                m_Phase = 0;
                if (m_Batch > gun.m_BatchCount - 1)
                {
                    owner.m_SubAttackActivate = false;
                    return End();
                }
                if (gun.m_BatchDelay > 0f) return Wait(gun.m_BatchDelay);
            }
        }

        private bool Frame()
        {
            Current = null;
            return true;
        }

        private bool Wait(float seconds)
        {
            m_Wait.seconds = seconds;
            Current = m_Wait;
            return true;
        }

        private bool End()
        {
            m_Gun = null;
            Current = null;
            Running = false;
            return false;
        }

        public void Reset() => Begin();

        /// <summary>Free again after a run that was stopped (the turtle put away or killed mid-routine).</summary>
        public void Release()
        {
            Current = null;
            Running = false;
        }
    }

    internal Vector2 FirePoint()
    {
        if (m_BoneFirePoint is not null && m_SkeletonAnim is not null)
        {
            var w = m_SkeletonAnim.transform.TransformPoint(new Vector3(m_BoneFirePoint.WorldX, m_BoneFirePoint.WorldY, 0f));
            return new Vector2(w.X, w.Y);
        }
        var p = transform.position;
        return new Vector2(p.X, p.Y + 0.5f);
    }

    // ---- hops and falls -----------------------------------------------------------------------------------------

    /// <summary>Every turtle hops on its special move's cool-down, whatever that move is, unless it attacks.</summary>
    public override void DoJumpUp()
    {
        if (m_CurrentState == ZombieState.Die || m_Attacking || m_OnDive || m_OnAttackSequence) return;
        if (m_WallCheck is not null && m_WallCheck.m_HasGround) ChangeDirectionOnJump();
        bool onGround = OnGround;
        if (m_OnJump)
        {
            if (onGround)
            {
                m_OnJump = false;
                DoAnimMove();
                IS_MOVING = false;
            }
            else if (m_RigidBody is not null && m_RigidBody.velocity.Y < 0f) DoAnimFall();
        }
        if (!onGround) return;
        m_TimeJump += Time.fixedDeltaTime;
        if (m_TimeJump < m_ZombieData.m_SpecialMoveCoolDown) return;
        m_TimeJump = 0f;
        if (!DecideJump() || m_OnAttackSequence) return;
        Hop();
    }

    private void Hop()
    {
        DoAnimJump();
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(m_ZombieDataCurrent.m_RunSpeed * (int)m_TowardDirect, m_JumpSpeed);
        m_OnJump = true;
    }

    public override void ChangeDirectionOnJump()
    {
        if (m_FlipCountDown < m_FlipTotalTime) return;
        m_FlipCountDown = 0f;
        m_CurrentDirect = Reverse(m_CurrentDirect);
        SetDirectToward(m_CurrentDirect, false);
        if (m_Attacking || m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable || m_RigidBody is null) return;
        m_RigidBody.velocity = new Vector2(GetMoveSpeed() * (int)m_CurrentDirect, 0f);
        if (IS_MOVING) return;
        if (OnGround) DoAnimMove();
        IS_MOVING = true;
    }

    public override void DoAnimFall()
    {
        if (m_Attacking || m_OnDive || m_OnAttackSequence) return;
        m_OnFall = true;
        m_Attacking = false;
        base.DoAnimFall();
    }

    /// <summary>After each loop of the fall: waits for ground step by step (one reusable routine per turtle).</summary>
    public IEnumerator CheckOnGround()
    {
        var r = m_GroundWait is null || m_GroundWait.Running ? new GroundWait(this) : m_GroundWait;
        m_GroundWait ??= r;
        r.Begin();
        return r;
    }

    private sealed class GroundWait(E_ClassTurtle owner) : IEnumerator
    {
        private bool m_Started;

        public bool Running { get; private set; }
        public object? Current { get; private set; }

        public void Begin()
        {
            m_Started = false;
            Running = true;
        }

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                if (!owner.m_OnFall) return End();
                Current = owner.waitForFixedUpdate;
                return true;
            }
            owner.m_Attacking = false;
            if (owner.OnGround)
            {
                owner.m_OnFall = false;
                return End();
            }
            if (owner.m_GroundCheck is not null && owner.m_GroundCheck.m_HasGround)
            {
                owner.ChangeMoveDirect();
                owner.m_OnFall = false;
                return End();
            }
            Current = owner.waitForFixedUpdate;
            return true;
        }

        private bool End()
        {
            Current = null;
            Running = false;
            return false;
        }

        public void Reset() => Begin();

        /// <summary>Free again after a run that was stopped (the turtle put away or killed mid-routine).</summary>
        public void Release()
        {
            Current = null;
            Running = false;
        }
    }

    /// <summary>A hop that still rises after 1.5 s is pulled down.</summary>
    public void ForceFall()
    {
        if (m_RigidBody is null || m_RigidBody.velocity.Y <= 0f) return;
        m_AbleToPlayFall = false;
        m_RigidBody.velocity += new Vector2(0f, -1f);
        m_RigidBody.gravityScale = 3f;
        DoAnimFall();
        Invoke(nameof(CheckIdleActivated), 10f);
    }

    public void CheckIdleActivated() => _AllowCheckIdle = true;

    /// <summary>The idle hop after the frame's updates, then the patroller's stuck nudge outside a sequence.</summary>
    public override void LateUpdate()
    {
        if (IS_PAUSE || !IS_ALIVE) return;
        bool shadowHidden = m_Shadow is not null && !m_Shadow.activeSelf;
        if (m_CurrentState == ZombieState.Idle || shadowHidden)
        {
            if (_AllowCheckIdle && !m_OnJump) _IdleTime += Time.deltaTime;
            if (_IdleTime >= IDLE_HOP_AFTER)
            {
                _IdleTime = 0f;
                if (m_RigidBody is not null)
                {
                    m_RigidBody.WakeUp();
                    m_RigidBody.constraints = RigidbodyConstraints2D.None;
                    m_RigidBody.constraints = RigidbodyConstraints2D.FreezeRotation;
                }
                Hop();
                CancelInvoke(nameof(ForceFall));
                Invoke(nameof(ForceFall), FORCE_FALL_AFTER);
            }
        }
        if (!m_OnAttackSequence) base.LateUpdate();
    }

    [NonSerialized] private bool m_RunLookedUp;

    /// <summary>The run, looked up once (a scene without one is not searched at every bullet).</summary>
    private SceneStoryMode? RunOnce()
    {
        if (m_SceneStoryMode is { IsDestroyed: false } run) return run;
        if (m_RunLookedUp) return null;
        m_RunLookedUp = true;
        return GetSceneStoryMode();
    }
}
