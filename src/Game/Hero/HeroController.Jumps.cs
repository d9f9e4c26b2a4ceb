using Game.Combat;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Hero;

// The hero's vertical moves: the jump speed from the jump height and the gravity, held and released jumps, jumps
// in the air, the knock-up, dropping through a platform, the crouch, wall hugging, and the shadow, dust trails and
// hit-box squash that go with them.
public partial class HeroController
{
    public const float JUMP_DOWN_TIME = 0.25f;
    public const float JUMP_DOWN_SPEED = -3f;
    public const float TRAIL_LIFE = 3f;
    public const float LANDING_TRAIL_GAP = 0.5f;
    /// <summary>A jump while rising adds at most this much of the take-off speed in all.</summary>
    public const float JUMP_STACK_CAP = 1.2f;

    // ---- jumps, drop, crouch and gravity ----
    [SerializeField] private float m_TimeLanding;
    [SerializeField] private float m_GravityScaleValue = 3.5f;
    public float m_GravityScale { get => m_GravityScaleValue; protected internal set => m_GravityScaleValue = value; } // the tests set it
    [SerializeField] protected float m_GravityScaleJump = 3.5f;
    [SerializeField] protected float m_GravityScaleFall = 3.5f;
    [SerializeField] protected float m_GravityScaleFallJump = 3.5f;
    [NonSerialized] private Collider2D? m_JumpDownCollider;
    [NonSerialized] private List<Collider2D>? m_ListGroundCollider;
    public int m_JumpCount;
    [SerializeField] protected internal float m_JumpHeightBase = 6f; // the tests set it
    [SerializeField] private float m_JumpSpeedYValue = 10f;
    public float m_JumpSpeedY { get => m_JumpSpeedYValue; protected set => m_JumpSpeedYValue = value; }
    [SerializeField] private float m_JumpSpeedXValue = 3f;
    public float m_JumpSpeedX { get => m_JumpSpeedXValue; protected set => m_JumpSpeedXValue = value; }
    [SerializeField] protected float m_TimeJump = 1f;
    [SerializeField] private float m_ScaleHitBoxCrouch = 0.5f;
    /// <summary>The dust trail template, taken from the template cache at creation.</summary>
    [NonSerialized] private FXHeroTrail? m_FXHeroTrail;

    // ---- read by the tests (no other part reads these) ----
    internal float GravityScaleJump => m_GravityScaleJump;
    internal float GravityScaleFall => m_GravityScaleFall;
    internal float TimeJump => m_TimeJump;

    [NonSerialized] private Transform? m_HeroFXParent;

    // ---- jump speed ---------------------------------------------------------------------------------------

    /// <summary>Length of the physics gravity vector (a project setting read, never set).</summary>
    private static float Gravity => Physics2D.gravity.Length();

    /// <summary>The time of a full jump from its height and the gravity, then the speeds.</summary>
    public void CalcJumpByGravityScale()
    {
        float g = Gravity, s = m_GravityScale, h = m_JumpHeightBase;
        m_TimeJump = 2f * MathF.Sqrt(2f * h / (g * s));
        DoCalcJumpSpeed();
    }

    /// <summary>Take-off speed √(2 h g s); air speed = the base move speed; the body takes the ground gravity.</summary>
    public void DoCalcJumpSpeed()
    {
        float g = Gravity, s = m_GravityScale, h = m_JumpHeightBase;
        m_JumpSpeedY = MathF.Sqrt(2f * h * g * s);
        m_JumpSpeedX = m_HeroData?.m_MoveSpeed ?? m_JumpSpeedX;
        SetGravity(s);
    }

    /// <summary>The gravity scale that makes a full jump last <see cref="m_TimeJump"/> (no operation of the game calls it).</summary>
    public void CalcJumpByTime()
    {
        float g = Gravity, h = m_JumpHeightBase, half = m_TimeJump / 2f;
        m_GravityScale = 2f * h / (half * half * g);
        DoCalcJumpSpeed();
    }

    // ---- jumps ----------------------------------------------------------------------------------------------

    /// <summary>The jump control: a full jump on the ground, a second-jump in the air while jumps are left.</summary>
    public void DoJumpStart() => DoJumpStart(1f);

    /// <summary>The same jump with a chosen ground ratio.</summary>
    public void DoJumpStart(float ratio)
    {
        if (m_CurrentState == HeroState.Die) return;
        if (IsOnGround())
        {
            m_JumpCount = 0;
            ApplyJumpVelocity(ratio);
            return;
        }
        if (m_JumpCount >= AllowedJumps) return;
        ApplyJumpVelocity(GetGameConfigManager().CF_SECOND_JUMP_HEIGH_RATIO);
        m_OnDoubleJump?.Invoke();
    }

    /// <summary>The number of jumps allowed from leaving the ground (the first included).</summary>
    public int AllowedJumps => m_HeroDataCurrent?.m_JumpCount ?? 2;

    /// <summary>
    /// Lifts the hero: t = take-off speed × ratio; falling it rises at t, rising at v it goes v + t up to 1.2 t.
    /// </summary>
    public void ApplyJumpVelocity(float ratio)
    {
        if (m_CurrentState == HeroState.Die) return;
        SpawnJumpTrail();
        PlaySoundHeroJump();
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_ROLLING) && m_CanResetPose)
        {
            m_CurrentState = HeroState.Jump;
            string jump = GetAnimNameByWeaponPose("jump");
            if (HasAnim(jump)) m_SkeletonAnim.AnimationState.SetAnimation(TRACK_BODY, jump, false).MixDuration = 0f;
            if (IsOnGround()) OnTakeOff();
        }
        else HandleStateChanged(HeroState.Jump, false);

        HideParachute();
        SetFriction(0.1f);
        SetGravity(m_GravityScaleJump);

        float vx = m_RigidBody?.velocity.X ?? 0f;
        float v = m_RigidBody?.velocity.Y ?? 0f;
        ApplyMoveVelocity(vx, JumpSpeed(v, m_JumpSpeedY * ratio));

        m_OnJump?.Invoke();
        m_WaitFallFromJump = true;
        m_JumpCount++;
        HideShadow();
        if ((m_HeroDataCurrent?.m_Stat_Jetpack ?? 0f) > 0f && GetGameMode() != GameMode.EndlessEvent) Invoke(nameof(StartJetPack), 0.25f);
    }

    /// <summary>The new vertical speed of a jump of take-off speed <paramref name="t"/> from vertical speed <paramref name="v"/>.</summary>
    public static float JumpSpeed(float v, float t) => v < 0f ? t : MathF.Min(v + t, JUMP_STACK_CAP * t);

    /// <summary>The jump control released: the rise is cut to 0.45 of the take-off speed.</summary>
    public void DoJumpEnd()
    {
        float cap = m_JumpSpeedY * GetGameConfigManager().CF_MIN_JUMP_HEIGH_RATIO;
        if (Constants.TEST_MODE) SimpleLog.Log("Jump: min jump speed ", cap);
        SetFriction(1f);
        if (m_RigidBody is not null) ApplyMoveVelocity(m_RigidBody.velocity.X, MathF.Min(m_RigidBody.velocity.Y, cap));
        if (GetGameMode() == GameMode.EndlessEvent) EndJetPack();
    }

    /// <summary>At every state change: a jump's roll track is cleared.</summary>
    public void OnJumpEnd()
    {
        if (m_CurrentState == HeroState.Jump && m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.AnimationState.GetCurrent(TRACK_ROLL) is not null)
            m_SkeletonAnim.AnimationState.ClearTrack(TRACK_ROLL);
    }

    public bool CheckCanJump() => IsOnGround() || m_JumpCount < AllowedJumps;

    public void ResetJumpCount()
    {
        if (IsOnGround()) m_JumpCount = 0;
    }

    // ---- jump down --------------------------------------------------------------------------------------------

    /// <summary>
    /// The crouch control: on a platform that allows it, the hero drops through — the platform and the droppable
    /// ground under the feet stop colliding with it for 0.25 s and it falls.
    /// </summary>
    public void DoJumpDown()
    {
        if (m_CurrentState == HeroState.Die) return;
        EndJetPack();
        if (m_AnimParachute is not null)
        {
            m_AnimParachute.gameObject.SetActive(false);
            SetGravity(m_GravityScaleFall);
        }
        var sensor = m_OnPlatformDetect;
        if (sensor is null || !sensor.CanJumpDown() || m_PhysicsCollider is null || !m_PhysicsCollider.enabled) return;

        if (sensor.m_CurPlatform is { } piece && piece.m_Collider is { } platform)
        {
            m_JumpDownCollider = platform;
            Physics2D.IgnoreCollision(m_PhysicsCollider, platform, true);
        }
        m_ListGroundCollider = sensor.GetListGroundOnLanding();
        foreach (var c in m_ListGroundCollider) Physics2D.IgnoreCollision(m_PhysicsCollider, c, true);

        Invoke(nameof(OnJumpDownFinish), JUMP_DOWN_TIME);
        ApplyMoveVelocity(0f, JUMP_DOWN_SPEED);
        SetGravity(m_GravityScale);
        HideShadow();
        if (m_CurrentState == HeroState.Crouch)
        {
            m_CurrentState = HeroState.None;
            DoIdle(false);
        }
        OnFall();
        Invoke(nameof(CheckShowShadow), 0.2f);
        m_OnJump?.Invoke();
        m_OnJumpDown?.Invoke();
    }

    /// <summary>The dropped-through platform and ground collide with the hero again.</summary>
    public void OnJumpDownFinish()
    {
        if (m_PhysicsCollider is null) return;
        if (m_JumpDownCollider is not null && !m_JumpDownCollider.IsDestroyed) Physics2D.IgnoreCollision(m_PhysicsCollider, m_JumpDownCollider, false);
        if (m_ListGroundCollider is null) return;
        foreach (var c in m_ListGroundCollider)
            if (c is not null && !c.IsDestroyed) Physics2D.IgnoreCollision(m_PhysicsCollider, c, false);
    }

    // ---- crouch and wall hug -----------------------------------------------------------------------------------

    public void DoCrouchStart()
    {
        if (m_CurrentState is HeroState.Die or HeroState.Crouch || !IsOnGround()) return;
        HandleStateChanged(HeroState.Crouch, false);
        ApplyMoveVelocity(0f, 0f);
    }

    public void DoCrouchEnd()
    {
        if (m_CurrentState != HeroState.Crouch) return;
        m_CurrentState = HeroState.None;
        DoIdle(false);
    }

    /// <summary>The hero clings to a wall: it has the wall-hug stat, touches a wall in the air and pushes into it.</summary>
    public bool IsWallHugging()
    {
        if (m_CurrentState == HeroState.Die || (m_HeroDataCurrent?.m_Stat_WallHug ?? 0f) <= 0f) return false;
        var sensor = m_OnPlatformDetect;
        return sensor is not null && sensor.m_IsWallHug && m_MoveDirect != MoveDirect.None && m_MoveDirect != sensor.m_WallHugDirect;
    }

    public bool IsAnimRolling() =>
        m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.AnimationState.GetCurrent(TRACK_ROLL) is { } e && e.Animation.Name == ANIM_ROLLING;

    public bool IsRollingJump() => !IsOnGround() && IsAnimRolling();

    // ---- shadow, trails, hit box -----------------------------------------------------------------------------------

    /// <summary>Shows the ground shadow (never in the endless event; not against a wall).</summary>
    public void ShowShadow()
    {
        if (GetGameMode() == GameMode.EndlessEvent)
        {
            HideShadow();
            return;
        }
        CancelInvoke(nameof(ShowShadow));
        HideParachute();
        if (m_OnPlatformDetect is not null && m_OnPlatformDetect.m_IsWallHug) return;
        if (m_Shadow is not null && !m_Shadow.activeSelf) m_Shadow.SetActive(true);
    }

    public void CheckShowShadow()
    {
        CancelInvoke(nameof(CheckShowShadow));
        if (IsOnGround()) ShowShadow();
    }

    /// <summary>The parachute's skeleton is hidden (also the timed step after the canopy drops).</summary>
    public void HideParachute()
    {
        if (m_AnimParachute is not null && m_AnimParachute.gameObject.activeSelf) m_AnimParachute.gameObject.SetActive(false);
    }

    public void SpawnJumpTrail()
    {
        var fx = SpawnTrail();
        fx?.PlayJumpFX();
    }

    /// <summary>A landing trail, at most one per half second.</summary>
    public void SpawnLandingTrail()
    {
        float now = Time.time;
        if (now - m_TimeLanding <= LANDING_TRAIL_GAP) return;
        m_TimeLanding = now;
        var fx = SpawnTrail();
        fx?.PlayLandingFX();
    }

    private RunUI.FXHeroTrail? SpawnTrail()
    {
        if (m_FXHeroTrail is null || m_FXHeroTrail.IsDestroyed) return null;
        var go = ObjectPool.Spawn(m_FXHeroTrail.gameObject, transform.position);
        ObjectPool.Despawn(go, TRAIL_LIFE);
        // The hero-effects parent, looked up once per scene (the lookup may search the scene).
        if (m_HeroFXParent is null || m_HeroFXParent.IsDestroyed) m_HeroFXParent = InGameManager.GetHeroFXParent();
        go.transform.SetParent(m_HeroFXParent, true);
        return go.GetComponent<RunUI.FXHeroTrail>();
    }

    /// <summary>The hit box's vertical scale (crouch squashes it).</summary>
    public void SetHitboxScale(float scale)
    {
        if (m_HitBox is null) return;
        var s = m_HitBox.transform.localScale;
        if (s.X != 1f || s.Y != scale) m_HitBox.transform.localScale = new Vector3(1f, scale, 1f);
    }

    // ---- sounds ---------------------------------------------------------------------------------------------------

    // The hero's jump and landing sounds come from the game's sound catalogue.
    private static void PlaySoundHeroJump() => SoundConfig.getInstance().PlaySoundHeroJump();

    private static void PlaySoundHeroLand() => SoundConfig.getInstance().PlaySoundHeroLand();
}
