using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;
using Game.Level.Run;

namespace Game.Hero;

/// <summary>The hero: landing, freezing, falls, the jetpack hooks, whether it may move, and facing.</summary>
public partial class HeroController
{
    // ---- landing, take-off and ground layers ----
    [SerializeField] private LayerMask m_LayerGround;
    [SerializeField] private LayerMask m_LayerGroundPhysics;
    [SerializeField] private bool m_WaitRespawnFinish;
    [SerializeField] internal bool m_NeedCheckLand; // the tests set it
    [SerializeField] private bool m_OnFreezing;
    [SerializeField] internal float m_TimeTakeOff; // the tests set it
    [SerializeField] private bool m_WaitFallFromJump;

    // ---- read by the tests (no other part reads these) ----
    internal bool WaitFallFromJump => m_WaitFallFromJump;

    // ---- on landing ----
    /// <summary>
    /// The landing. Refused when dead, with the body collider off, without gravity, against a wall or when the
    /// hero already stands with its shadow shown. A landing that comes at least 0.15 s after a take-off is
    /// confirmed by three casts for ground, platform or a physics object below; unconfirmed it is tried again 0.2 s
    /// later. Then the hero stands: state reset, jumps back, idle (confirmed) or carried on, a held move continues.
    /// </summary>
    public virtual bool OnLanding()
    {
        if (m_CurrentState == HeroState.Die || m_PhysicsCollider is null || !m_PhysicsCollider.enabled) return false;
        if (m_RigidBody is null || m_RigidBody.gravityScale == 0f) return false;
        var sensor = m_OnPlatformDetect;
        if (sensor is not null && sensor.m_IsWallHug) return false;
        if (IsOnGround() && m_Shadow is not null && m_Shadow.activeSelf) return false;

        if (Constants.TEST_MODE) SimpleLog.Log("OnLanded");
        CancelInvoke(nameof(OnLanding));

        bool confirmed = false;
        float now = Time.time;
        if (m_TimeTakeOff > 0f && now - m_TimeTakeOff >= LANDING_CONFIRM_AFTER)
        {
            var p = transform.position;
            var from = new Vector2(p.X, p.Y + 0.5f);
            var pm = PhysicsManager.getInstance();
            confirmed = Physics2D.BoxCast(from, LANDING_BOX, 0f, Vector2.UnitY * -1f, 1f, m_LayerGround)
                || Physics2D.BoxCast(from, LANDING_BOX, 0f, Vector2.UnitY * -1f, 1f, pm.m_LayerPlatform)
                || Physics2D.BoxCast(from, LANDING_BOX_SMALL, 0f, Vector2.UnitY * -1f, 1f, m_LayerGroundPhysics);
            if (!confirmed)
            {
                Invoke(nameof(OnLanding), LANDING_RETRY);
                return false;
            }
        }

        Invoke(nameof(ShowShadow), 0.1f);
        if (IsOnGround()) SetRespawnPos(transform.position + new Vector3(0f, 2f, 0f), false);

        m_NeedCheckLand = false;
        m_CurrentState = HeroState.None;
        if (sensor is not null) sensor.m_IsOnPlatform = true;
        m_WaitFallFromJump = false;
        ResetJumpCount();
        EnablePhysicsCollider();
        m_IsRunning = false;

        if (confirmed)
        {
            if (GetGameMode() != GameMode.EndlessEvent) DoIdle(true);
            SpawnLandingTrail();
            PlaySoundHeroLand();
            m_TimeTakeOff = 0f;
        }
        else if (sensor is not null && sensor.IsOnMovablePlatform() && sensor.m_CurPlatform is { } moving)
            ApplyMoveVelocity(moving.m_Velocity.X, moving.m_Velocity.Y);
        else ApplyMoveVelocity(0f, m_RigidBody.velocity.Y);

        if (m_HeroControlEventHandler is not null && m_HeroControlEventHandler.m_AxisX != 0f)
        {
            DoStartMove(m_MoveDirect);
            UpdateMoving();
        }

        DoStartAim(false);
        if (m_CanControl && m_CanShoot) UpdateAimAuto(true);

        if (m_WaitRespawnFinish)
        {
            m_WaitRespawnFinish = false;
            NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnHeroRespawnFinish);
            m_RigidBody.gravityScale = m_GravityScale;
            StartControl();
        }

        m_OnLand?.Invoke();
        HideParachute();
        return true;
    }

    // ---- start freezing ----
    /// <summary>Stunned for 1 s: skeleton frozen, body stopped and asleep.</summary>
    public virtual void StartFreezing()
    {
        m_OnFreezing = true;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.timeScale = 0f;
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = Vector2.Zero;
            m_RigidBody.Sleep();
        }
        Invoke(nameof(EndFreezing), 1f);
    }

    // ---- end freezing ----
    public virtual void EndFreezing()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.timeScale = 1f;
        m_OnFreezing = false;
        if (m_RigidBody is not null && m_RigidBody.IsSleeping()) m_RigidBody.WakeUp();
    }

    // ---- on fall ----
    /// <summary>The fall: its animation and gravity (the after-jump gravity after a jump; a slowed one shows the parachute).</summary>
    public virtual void OnFall()
    {
        if (m_CurrentState is HeroState.Fall or HeroState.Die or HeroState.FlyParachute) return;
        HandleStateChanged(HeroState.Fall, false);
        if (m_WaitFallFromJump)
        {
            SetGravity(m_GravityScaleFallJump);
            if (m_GravityScaleFallJump < m_GravityScaleFall && m_AnimParachute is not null && !m_AnimParachute.gameObject.activeSelf)
            {
                m_AnimParachute.gameObject.SetActive(true);
                if (m_AnimParachute.valid)
                {
                    m_AnimParachute.AnimationState.ClearTracks();
                    if (m_AnimParachute.Skeleton.Data.HasAnimation("idle")) m_AnimParachute.AnimationState.SetAnimation(0, "idle", true);
                }
            }
        }
        else SetGravity(m_GravityScaleFall);

        if (GetGameMode() != GameMode.EndlessEvent) EndJetPack();
        else if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && CheckExistAnim(GetAnimNameByWeaponPose("jump")))
            m_SkeletonAnim.AnimationState.SetAnimation(TRACK_BODY, GetAnimNameByWeaponPose("jump"), false).MixDuration = 0f;
    }

    // ---- start jet pack, end jet pack (HeroController.Flight.cs) ----

    // ---- check can move ----
    /// <summary>
    /// Whether the movement step may move the hero: a knock-back first runs to its range and is capped at its
    /// speed; then movement must be allowed, and pushing into a wall is refused unless the hero hugs it.
    /// </summary>
    public virtual bool CheckCanMove()
    {
        if (IS_KNOCKING_BACK && m_RigidBody is not null)
        {
            SetFriction(1f);
            var p = new Vector2(transform.position.X, transform.position.Y);
            if (Vector2.DistanceSquared(p, m_KnockbackStart) >= m_SqrMaxKnockbackRange)
            {
                DoEndKnockback();
                return false;
            }
            var v = m_RigidBody.velocity;
            float speed = v.Length();
            if (speed < m_MaxKnockbackSpeed) return false;
            m_RigidBody.velocity = v / speed * m_MaxKnockbackSpeed;
        }
        if (!m_CanMove) return false;
        var sensor = m_OnPlatformDetect;
        return IsWallHugging() || sensor is null || !sensor.m_IsWallHug || m_MoveDirect == sensor.m_WallHugDirect;
    }

    // ---- get speed scale by direct ----
    public virtual float GetSpeedScaleByDirect() => 1f;

    // ---- update direct toward ----
    /// <summary>Facing: towards the aimed enemy while aiming, else the move direction; a change flips the skeleton.</summary>
    public virtual void UpdateDirectToward()
    {
        if (!m_CanControl) return;
        if (IsWallHugging() && m_ListEnemies.Count == 0) return;
        var old = m_TowardDirect;
        if (m_AimController is not null && m_AimController.m_IsAiming && m_AimTarget is not null && m_AimTarget.m_Target is { } target
            && !ReferenceEquals(target, m_DefaultAimTarget))
            m_TowardDirect = target.position.X > transform.position.X ? MoveDirect.Right : MoveDirect.Left;
        else if (m_MoveDirect != MoveDirect.None) m_TowardDirect = m_MoveDirect;
        if (m_TowardDirect == old) return;
        FlipAnimByTowardDirect();
        m_OnTowardDirectChange?.Invoke();
        Invoke(nameof(DoStartAim), 0.1f);
    }
}
