using Game.Combat;
using Game.Core;

namespace Game.Enemy;

/// <summary>The enemy: movement, idle, facing and the appearance calls of the decision tick.</summary>
public partial class ZombieController
{
    // ---- movement state -----------------------------------------------------------------------------------
    /// <summary>The move animation and velocity are running.</summary>
    [SerializeField] protected bool IS_MOVING;
    [SerializeField] protected MoveDirect m_CurrentDirect = MoveDirect.None;
    /// <summary>Facing.</summary>
    [SerializeField] protected MoveDirect m_TowardDirect = MoveDirect.Right;
    /// <summary>Speed factor of the kinds' buffs.</summary>
    [SerializeField] protected float m_SpeedBuffRate = 1f;
    /// <summary>Facing the spawning group gives.</summary>
    public MoveDirect m_SpawnedDirect = MoveDirect.Right;
    /// <summary>Horizontal bounds: the zone sets them; at creation both 0 become the creation x ∓ 22.</summary>
    public float m_MinPosX, m_MaxPosX;
    /// <summary>The appear animation that is playing ("appear" or "appear_boss").</summary>
    [SerializeField] protected string m_AnimAppearName = "appear_1";

    /// <summary>The move animation and velocity are running.</summary>
    public bool IsMoving => IS_MOVING;
    /// <summary>Direction of the current movement.</summary>
    public MoveDirect MovingDirection { get => m_CurrentDirect; internal set => m_CurrentDirect = value; }
    /// <summary>Facing.</summary>
    public MoveDirect Facing => m_TowardDirect;

    // ---- movement, idle, facing ------------------------------------------------------------------------

    /// <summary>Moves in a direction: faces it; a mover on the ground runs at its speed (the walk animation starts once).</summary>
    public virtual void UpdateMove(MoveDirect moveDirect)
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        SetDirectToward(moveDirect, false);
        if (m_RigidBody is not null && !m_RigidBody.simulated) m_RigidBody.simulated = true;
        if (!CheckCanMove() || (IS_MOVING && m_CurrentDirect == moveDirect)) return;
        m_CurrentDirect = moveDirect;
        float speed = GetMoveSpeed();
        m_CurrentState = ZombieState.Run;
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable) return;
        if (m_OnPlatformDetect is null || !m_OnPlatformDetect.IsOnPlatform()) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(speed * (int)moveDirect, 0f);
        if (!IS_MOVING)
        {
            DoAnimMove();
            IS_MOVING = true;
        }
    }

    /// <summary>The run speed, three quarters under ice, times the speed buff.</summary>
    public virtual float GetMoveSpeed()
    {
        float speed = m_ZombieData.m_RunSpeed;
        if (m_FX_Ice is { IsDestroyed: false, IS_ACTIVE: true }) speed *= ICE_SPEED_RATE;
        return speed * m_SpeedBuffRate;
    }

    public virtual void DoAnimMove()
    {
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable || m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        string walk = GetAnimMove();
        var state = m_SkeletonAnim.AnimationState;
        state.ClearTrack(TRACK_BODY);
        if (IsExistAnim(walk)) state.SetAnimation(TRACK_BODY, walk, true);
    }

    public virtual string GetAnimMove() => GetAnimByGunType(ANIM_WALK);

    /// <summary>Appear: hides the body, not alive, collider and gravity off, then "Appear" (or "AppearBoss") after the delay.</summary>
    public virtual void DoAppear(float delay)
    {
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(false);
        m_CurrentState = ZombieState.Appear;
        CAN_MOVE = IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = 0f;
        Invoke(IsBoss() ? nameof(AppearBoss) : nameof(Appear), delay);
    }

    /// <summary>A boss takes its own appear animation, announces itself (unless auto-spawned) and appears 1 s later.</summary>
    public virtual void AppearBoss()
    {
        if (IsExistAnim(ANIM_APPEAR_BOSS)) m_AnimAppearName = ANIM_APPEAR_BOSS;
        if (!IS_AUTO_SPAWN) SendBossAppear();
        Invoke(nameof(Appear), 1f);
    }

    /// <summary>Shows the body and plays the appear animation (its end makes the enemy live); nothing while the run forbids spawning.</summary>
    public virtual void Appear() => DoAppearBody();

    public virtual string GetAnimAppear()
    {
        m_AnimAppearName = IsBoss() && HasAnim(ANIM_APPEAR_BOSS) ? ANIM_APPEAR_BOSS : ANIM_APPEAR;
        return m_AnimAppearName;
    }

    /// <summary>Empty: the end of a boss intro.</summary>
    public virtual void OnBossIntroFinish()
    {
    }

    /// <summary>The end of the appear animation: the hit collider on and the appearance completed (once); a boss met
    /// for the first time may hold it for its tutorial.</summary>
    public virtual void OnAppearFinish() => DoOnAppearFinish();

    /// <summary>The appearance is complete: the decision tick starts, the enemy idles and, unless its zone does it, becomes active.</summary>
    public virtual void ActionAppearFinish() => DoActionAppearFinish();

    /// <summary>The victory pose: the special idle when the skeleton has one.</summary>
    public virtual void DoAnimWin()
    {
        if (m_CurrentState == ZombieState.Die) return;
        string special = GetAnimByGunType(ANIM_IDLE_SPECIAL);
        if (!IsExistAnim(special)) return;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        var state = m_SkeletonAnim!.AnimationState;
        state.ClearTracks();
        state.SetAnimation(TRACK_BODY, special, true);
    }

    /// <summary>Stops and idles: the body simulated, friction 1, the idle animation (forced: from the setup pose), velocity zero.</summary>
    public virtual void DoIdle(bool isForce)
    {
        if (m_CurrentState == ZombieState.Die) return;
        if (m_RigidBody is not null && !m_RigidBody.simulated) m_RigidBody.simulated = true;
        SetFriction(FRICTION_STOP);
        bool skeleton = m_SkeletonAnim is not null && m_SkeletonAnim.valid;
        if (isForce)
        {
            if (m_CurrentState != ZombieState.Idle && skeleton)
            {
                var state = m_SkeletonAnim!.AnimationState;
                state.ClearTracks();
                m_SkeletonAnim.Skeleton.SetToSetupPose();
                PlayIdleLoop(state);
            }
        }
        else
        {
            if (!IS_ALIVE || m_CurrentState == ZombieState.Idle) return;
            if (skeleton)
            {
                var state = m_SkeletonAnim!.AnimationState;
                state.ClearTracks();
                PlayIdleLoop(state);
            }
        }
        IS_MOVING = false;
        m_CurrentState = ZombieState.Idle;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
    }

    /// <summary>Facing: the skeleton holder's x scale becomes the direction (None counts as Right); not while asleep.</summary>
    public virtual void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        if (IS_SLEEPING || (moveDirect == m_TowardDirect && !force)) return;
        m_TowardDirect = moveDirect == MoveDirect.None ? MoveDirect.Right : moveDirect;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = new Vector3((int)m_TowardDirect, 1f, 1f);
    }

    /// <summary>The hero died: every enemy idles.</summary>
    public virtual void OnHeroDie(Notification notification) => DoIdle(true);

    public virtual void SetSpawnPosition(Vector3 position) => transform.position = position;

    /// <summary>
    /// The animation for a plain name by the gun held: the plain name for no gun or a Default gun (when the skeleton
    /// has it), else "w" + the gun type's number + "_" + the name, falling back to "w1_" + the name; under the tuning
    /// switch <c>CF_TEST_ANIM_ENEMY</c> each form is first tried with "_2".
    /// </summary>
    public virtual string GetAnimByGunType(string anim) => DoGetAnimByGunType(anim);

    /// <summary>Empty: runs at death and when the contact box touches the hero with <c>m_DamByTouch</c>.</summary>
    public virtual void AOEExplosion()
    {
    }
}
