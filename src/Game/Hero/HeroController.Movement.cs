using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Level.Run;

namespace Game.Hero;

// The hero's physics heartbeat: the sub-steps of the per-step operation, air detection and friction, forced
// landing, ground and air movement, facing, take-off, and the end of the immortality after a revive.
public partial class HeroController
{
    // ---- movement and facing ----
    [SerializeField] private float m_CountTimeIdle;
    [SerializeField] private float m_CountTimeEndShoot;
    [SerializeField] private bool m_AutoMove;
    public bool m_CanFlipTowardDirect = true;
    [SerializeField] protected bool m_IsRunning;
    [SerializeField] private MoveDirect m_MoveDirectValue = MoveDirect.Right;
    public MoveDirect m_MoveDirect { get => m_MoveDirectValue; protected internal set => m_MoveDirectValue = value; } // the tests set it
    [SerializeField] private MoveDirect m_TowardDirectValue = MoveDirect.Right;
    public MoveDirect m_TowardDirect { get => m_TowardDirectValue; protected internal set => m_TowardDirectValue = value; } // the tests set it
    [SerializeField] private bool m_IsMoveBackValue;
    public bool m_IsMoveBack { get => m_IsMoveBackValue; internal set => m_IsMoveBackValue = value; } // the tests set it
    [SerializeField] protected float m_MoveSpeed;
    [SerializeField] private float m_FrictionWallHug = 10f;

    // ---- read by the tests (no other part reads these) ----
    internal float MoveSpeed => m_MoveSpeed;

    public static readonly Vector2 LANDING_BOX = new(0.5f, 0.5f);
    public static readonly Vector2 LANDING_BOX_SMALL = new(0.25f, 0.25f);
    /// <summary>Slide speed down a hugged wall.</summary>
    public const float WALL_SLIDE_SPEED = -0.15f;
    /// <summary>A fall faster than this starts the fall state.</summary>
    public const float FALL_SPEED = -1f;
    /// <summary>A fall faster than this arms the forced landing.</summary>
    public const float CHECK_LAND_SPEED = -0.5f;
    public const float FORCE_LAND_SPEED = 0.1f;

    /// <summary>The hero stands on ground (as its feet sensor reports).</summary>
    public bool IsOnGround() => m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();

    // ---- sub-steps ------------------------------------------------------------------------------------------

    public void UpdateCountTime()
    {
        if (!m_CanResetPose) return;
        float dt = Time.fixedDeltaTime;
        m_CountTimeIdle += dt;
        if (!m_IsShooting) m_CountTimeEndShoot += dt;
        if (m_CountTimeEndShoot < 2f) return;
        m_CountTimeEndShoot = 0f;
        m_CurAimTarget = null;
        m_OnAimTargetChange?.Invoke();
    }

    /// <summary>A scripted walk into a room, on the ground.</summary>
    public void UpdateMovingAuto()
    {
        if (!m_AutoMove || !IsOnGround()) return;
        ApplyMoveVelocity(m_MoveSpeed * (int)m_MoveDirect, 0f);
        HandleStateChanged(HeroState.Run, false);
    }

    /// <summary>Friction and shadow for ground and air; in the air the wall hug, a stop against a wall, the fall and the forced-landing check.</summary>
    public void UpdateDetectOnTheAir()
    {
        if (IsOnGround())
        {
            SetFriction(1f);
            ShowShadow();
            return;
        }
        SetFriction(-1f);
        HideShadow();
        if (IsWallHugging())
        {
            SetFriction(m_FrictionWallHug);
            if (m_ListEnemies.Count == 0 && m_OnPlatformDetect is not null)
            {
                m_TowardDirect = m_OnPlatformDetect.m_WallHugDirect;
                FlipAnimByTowardDirect();
            }
            HideShadow();
            HandleStateChanged(HeroState.WallHug, false);
        }
        else
        {
            SetFriction(-1f);
            float vy = m_RigidBody is null ? 0f : m_RigidBody.velocity.Y;
            if (m_OnPlatformDetect is not null && m_OnPlatformDetect.m_IsWallHug && m_RigidBody is not null)
                m_RigidBody.velocity = new Vector2(0f, vy);
            if (m_CurrentState != HeroState.Fall && vy < FALL_SPEED) OnFall();
            else if (vy < CHECK_LAND_SPEED) m_NeedCheckLand = true;
            else CheckForceLand();
        }
        HideShadow();
    }

    /// <summary>Lands a hero that came to rest on something the feet sensor did not report.</summary>
    public void CheckForceLand()
    {
        if (!m_NeedCheckLand || m_RigidBody is null || !m_RigidBody.simulated || m_RigidBody.gravityScale <= 0f) return;
        if (MathF.Abs(m_RigidBody.velocity.Y) > FORCE_LAND_SPEED) return;
        if (Constants.TEST_MODE) SimpleLog.Log("Force land");
        Invoke(nameof(OnLanding), 0f);
    }

    /// <summary>The ground and air movement of one step.</summary>
    public void UpdateMoving()
    {
        var rb = m_RigidBody;
        if (rb is null || !rb.simulated) return;
        if (m_CurrentState == HeroState.Die) return;
        var sensor = m_OnPlatformDetect;
        if (m_CurrentState == HeroState.Crouch && (sensor is null || !sensor.IsOnMovablePlatform())) return;
        if (!CheckCanMove() || !m_CanControl || !m_CanMove) return;

        bool ground = IsOnGround();
        if (ground)
        {
            if (m_CurrentState is HeroState.FlyParachute or HeroState.Fall)
            {
                OnLanding();
                return;
            }
            if (m_Shadow is not null && m_Shadow.activeSelf && IsAnimRolling()) ResetAnim(true);
            m_MoveSpeed = m_HeroDataCurrent?.m_MoveSpeed ?? m_MoveSpeed;
        }
        else
        {
            if (sensor is not null && sensor.IsOnPhysicsObject() && !IsWallHugging()) return;
            m_MoveSpeed = m_JumpSpeedX;
        }

        bool moveBack = (int)m_MoveDirect * (int)m_TowardDirect < 0 && m_CurrentState != HeroState.Crouch;
        if (moveBack != m_IsMoveBack)
        {
            m_IsMoveBack = moveBack;
            DoIdle(false);
            DoStartMove(m_MoveDirect);
            return;
        }

        float vy = rb.velocity.Y;
        if (vy >= 1.2f * m_JumpSpeedY) vy = m_JumpSpeedY;
        float vx = m_MoveSpeed * (int)m_MoveDirect * GetSpeedScaleByDirect();
        if (ground)
        {
            if (!m_IsRunning) return;
            if (m_MoveDirect == MoveDirect.None) m_MoveDirect = m_TowardDirect;
            vx *= 1f + m_SpeedBuff;
        }
        if (vy <= 0f && IsWallHugging()) ApplyMoveVelocity(0f, WALL_SLIDE_SPEED);
        else ApplyMoveVelocity(vx, vy);
    }

    /// <summary>Sets the body's velocity, except during a knock-back.</summary>
    public void ApplyMoveVelocity(float vx, float vy)
    {
        if (IS_KNOCKING_BACK || m_RigidBody is null) return;
        m_RigidBody.velocity = new Vector2(vx, vy);
    }

    /// <summary>The aimed-at enemy version of the movement step (a variant's skill calls it).</summary>
    public void UpdateAiming()
    {
        if (m_CanControl && m_CanShoot) UpdateAimAuto(true);
    }

    public void SetDirectMove(MoveDirect d) => m_MoveDirect = d;

    public void DoUpdateDirectToward()
    {
        m_TowardDirect = m_MoveDirect;
        FlipAnimByTowardDirect();
    }

    /// <summary>The skeleton holder's x scale becomes the facing.</summary>
    public void FlipAnimByTowardDirect()
    {
        if (!m_CanFlipTowardDirect || m_SkeletonHolder is null || m_TowardDirect == MoveDirect.None) return;
        var s = m_SkeletonHolder.localScale;
        float x = (int)m_TowardDirect;
        if (s.X != x || s.Y != 1f) m_SkeletonHolder.localScale = new Vector3(x, 1f, 1f);
    }

    // ---- moves ----------------------------------------------------------------------------------------------

    /// <summary>The run walks the hero into a room by itself until it gives control back.</summary>
    public void DoAutoMove(MoveDirect d)
    {
        DoEndShootImmediate();
        HideShadow();
        m_CurrentState = HeroState.None;
        IS_INGAME = true;
        m_AutoMove = true;
        m_CanControl = false;
        m_IsRunning = true;
        HandleStateChanged(HeroState.Run, true);
        m_MoveDirect = d;
    }

    /// <summary>A move control: start moving, then against a wall turn away from it or stop unless moving away.</summary>
    public void DoStartControlMove(MoveDirect d)
    {
        DoStartMove(d);
        if (IsWallHugging() && m_OnPlatformDetect is not null)
        {
            m_TowardDirect = m_OnPlatformDetect.m_WallHugDirect;
            FlipAnimByTowardDirect();
        }
        else if (m_OnPlatformDetect is not null && m_OnPlatformDetect.m_IsWallHug && m_RigidBody is not null)
        {
            float vx = m_MoveDirect == m_OnPlatformDetect.m_WallHugDirect ? m_MoveSpeed * (int)m_MoveDirect : 0f;
            m_RigidBody.velocity = new Vector2(vx, m_RigidBody.velocity.Y);
            UpdateMoving();
        }
    }

    /// <summary>Starts a run in a direction (on the ground; in the air only the direction changes).</summary>
    public void DoStartMove(MoveDirect d)
    {
        if (!m_CanControl || !m_CanMove || m_CurrentState == HeroState.Crouch) return;
        if (d == MoveDirect.None && m_HeroControlEventHandler is not null)
            d = m_HeroControlEventHandler.m_AxisX > 0f ? MoveDirect.Right : MoveDirect.Left;
        m_MoveDirect = d;
        if (m_IsRunning) return;
        DoEndSkill(m_CurrentSkill);
        if (GetGameMode() == GameMode.EndlessEvent)
        {
            m_IsRunning = true;
            HandleStateChanged(HeroState.Jump, false);
        }
        else if (!IsOnGround())
        {
            m_IsRunning = false;
            return;
        }
        else
        {
            m_IsRunning = true;
            HandleStateChanged(HeroState.Run, false);
        }
        m_OnStartMove?.Invoke();
    }

    // ---- the feet sensor ------------------------------------------------------------------------------------

    /// <summary>Takes the feet sensor and hooks the landing and take-off to it.</summary>
    public void InitGroundDetect()
    {
        m_OnPlatformDetect ??= GetComponentInChildren<OnPlatformDetect>(true);
        if (m_OnPlatformDetect is null) return;
        m_OnPlatformDetect.CHECK_ON_PHYSICS_OBJ = true;
        m_OnLandingHandler ??= OnSensorLanding;
        m_OnTakeOffHandler ??= OnTakeOff;
        m_OnPlatformDetect.m_OnLanding -= m_OnLandingHandler;
        m_OnPlatformDetect.m_OnLanding += m_OnLandingHandler;
        m_OnPlatformDetect.m_OnTakeOff -= m_OnTakeOffHandler;
        m_OnPlatformDetect.m_OnTakeOff += m_OnTakeOffHandler;
    }

    [NonSerialized] private Action? m_OnLandingHandler, m_OnTakeOffHandler;

    private void OnSensorLanding() => OnLanding();

    /// <summary>Left the ground: the run ends, a jump is still possible, the shadow hides and the time is noted.</summary>
    public void OnTakeOff()
    {
        if (m_CurrentState == HeroState.Die) return;
        m_IsRunning = false;
        if (m_OnPlatformDetect is not null) m_OnPlatformDetect.m_IsOnPlatform = false;
        CheckCanJump();
        HideShadow();
        m_TimeTakeOff = Time.time;
    }

    public void EnablePhysicsCollider() => SwitchPhysicsCollider(m_PhysicsCollider, true, nameof(EnablePhysicsCollider));

    public void DisablePhysicsCollider() => SwitchPhysicsCollider(m_PhysicsCollider, false, nameof(DisablePhysicsCollider));

    /// <summary>Ends the immortality after a revive: enemies may attack again, the shield hides, the damage screen settles.</summary>
    public void DoEndImmortal()
    {
        IS_IMMORTAL = false;
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.CAN_ATTACK = true;
        m_HeroReviveFX?.HideReviveFX();
        var screen = m_HeroControlEventHandler?.m_BloodScreen;
        if (screen is not null && GetGameConfigManager().ENABLE_UI_HITTED_EFFECT)
        {
            screen.UpdateHP(CurrentHP);
            screen.ResetOpacity();
        }
        if (immortalCoroutine is not null) StopCoroutine(immortalCoroutine);
        immortalCoroutine = null;
    }

    /// <summary>The sustained standing of the turtle perk ends.</summary>
    public void OutStanding() => m_OnStandingStill = false;

    // ---- body helpers -----------------------------------------------------------------------------------------

    /// <summary>The friction of the hero's own physics material (a negative friction counts as none).</summary>
    public void SetFriction(float friction)
    {
        var mat = m_RigidBody?.sharedMaterial;
        if (mat is not null) mat.friction = friction;
    }

    public float GetFriction() => m_RigidBody?.sharedMaterial?.friction ?? 0f;

    private void SetGravity(float scale)
    {
        if (m_RigidBody is not null) m_RigidBody.gravityScale = scale;
    }

    /// <summary>Gives the hero a physics material of its own (copies of one template would share it).</summary>
    private void OwnMaterial()
    {
        if (m_RigidBody is null) return;
        var shared = m_RigidBody.sharedMaterial;
        m_RigidBody.sharedMaterial = new PhysicsMaterial2D("HeroMaterial") { friction = shared?.friction ?? 1f, bounciness = shared?.bounciness ?? 0f };
    }
}
