using System.Collections;
using Game.Combat;
using Game.Core.Audio;
using Game.Level.Run;

namespace Game.Hero;

// Everything that keeps the hero off the ground longer than a jump: the jetpack, the parachute glide, free flight,
// the fly pushes, and the spiral of a hero who dies flying in the endless event.
public partial class HeroController
{
    /// <summary>The rise a jump must still have when the jetpack would start.</summary>
    public const float JETPACK_MIN_RISE = 5f;
    public const float FLY_PUSH_UP = 3f, FLY_MAX_UP = 10f, FLY_PUSH_DOWN = 2f, FLY_MAX_DOWN = 7f;
    public const float PARACHUTE_GRAVITY = 0.06f, PARACHUTE_LEAN = 14f, PARACHUTE_BLEND = 0.02f;
    public const float PARACHUTE_DROP = 2f, PARACHUTE_DROP_TIME = 1f, PARACHUTE_HIDE_AFTER = 1.2f;
    /// <summary>The death spiral: its length, its turns per second and the spread of its drift in degrees.</summary>
    public const float DIE_SPIRAL_TIME = 3.5f, DIE_SPIRAL_TURNS = 2f, DIE_SPIRAL_SPREAD = 20f;

    // ---- flight and the endless-event ride ----
    /// <summary>Where the last death spiral drifted (start point and drift); read by the tests.</summary>
    [NonSerialized] private Vector3 m_SpiralStart;
    [NonSerialized] private Vector3 m_SpiralDrift;
    [NonSerialized] private float m_SpiralTime;
    [SerializeField] private bool m_IsFlying;
    [SerializeField] internal SkeletonAnimation? m_AnimParachute;
    [SerializeField] internal SkeletonAnimation? m_AnimJetpack;
    [SerializeField] internal ParticleSystem? m_ParticleJetpack;
    [SerializeField] private AudioSource? m_SoundFlameLoop;
#pragma warning disable IDE1006 // the design's names
    [SerializeField] private GameObject? _MovingGround;
    [SerializeField] private bool _OnEventEndless = false;
    [SerializeField] private bool _FlyControl = false;
    [SerializeField] private bool _AbsoluteFly = false;
#pragma warning restore IDE1006

    // ---- read by the tests (no other part reads these) ----
    internal bool IsFlying => m_IsFlying;
    internal Vector3 SpiralDrift => m_SpiralDrift;
    internal float SpiralTime => m_SpiralTime;
    internal AudioSource? SoundFlameLoop => m_SoundFlameLoop;

    [NonSerialized] private Coroutine? m_DieOnJetRoutine;

    // ---- jetpack ------------------------------------------------------------------------------------------

    /// <summary>A jump still rising fast gets the jetpack's thrust: half the jump gravity, the flame and its sound.</summary>
    public virtual void StartJetPack()
    {
        if (m_RigidBody is null || m_RigidBody.velocity.Y <= JETPACK_MIN_RISE) return;
        SetGravity(0.5f * m_GravityScaleJump);
        ShowJet(true);
        var sounds = SoundConfig.getInstance();
        var manager = SoundManager.getInstance();
        manager.PlaySound(sounds.sfx_flame_start, false, 1f);
        if (m_SoundFlameLoop is null) m_SoundFlameLoop = manager.PlaySound(sounds.sfx_flame_loop, true, 0.5f);
    }

    /// <summary>The thrust ends (not in the endless event, where the jetpack stays on): flame off, gravity back, this
    /// burst's loop stopped.</summary>
    public virtual void EndJetPack()
    {
        if ((m_HeroDataCurrent?.m_Stat_Jetpack ?? 0f) <= 0f || GetGameMode() == GameMode.EndlessEvent) return;
        ShowJet(false);
        if (m_AnimParachute is null || !m_AnimParachute.gameObject.activeSelf)
            SetGravity(m_RigidBody is not null && m_RigidBody.velocity.Y > 0f ? m_GravityScaleJump : m_GravityScaleFall);
        if (m_SoundFlameLoop is not null)
        {
            var clip = m_SoundFlameLoop.clip;
            m_SoundFlameLoop.Stop();
            SoundManager.getInstance().StopSoundLoop(clip);
            m_SoundFlameLoop = null;
        }
    }

    /// <summary>The jetpack shown for good (the endless event).</summary>
    public void JetPackAlways() => ShowJet(true);

    public void ForgeTurnOffJet() => ShowJet(false);

    private void ShowJet(bool on)
    {
        if (m_AnimJetpack is not null) m_AnimJetpack.gameObject.SetActive(on);
        if (m_ParticleJetpack is null) return;
        if (on)
        {
            m_ParticleJetpack.gameObject.SetActive(true);
            m_ParticleJetpack.Play();
        }
        else m_ParticleJetpack.Stop();
    }

    // ---- free flight and the fly pushes ---------------------------------------------------------------------

    /// <summary>Free flight along the control axes at the move speed, without gravity; no axis input hovers.</summary>
    public void DoAbsoluteFly()
    {
        if (m_CurrentState == HeroState.Die) return;
        PlayFlyPose();
        SetGravity(0f);
        if (m_RigidBody is null) return;
        var h = m_HeroControlEventHandler;
        var axis = h is null ? Vector2.Zero : new Vector2(h.m_AxisX, h.m_AxisY);
        m_RigidBody.velocity = axis.LengthSquared() > 0f ? Vector2.Normalize(axis) * m_MoveSpeed : Vector2.Zero;
    }

    public void DoFly()
    {
        if (m_CurrentState != HeroState.Die) ApplyFlyVelocity();
    }

    /// <summary>An upward push: +3 on a rise (a fall counts as 0), at most 10.</summary>
    public void ApplyFlyVelocity() => Push(true);

    /// <summary>A downward push: −2 on a fall (a rise counts as 0), at most −7.</summary>
    public void FlyDown() => Push(false);

    /// <summary>The new vertical speed of an upward (<paramref name="up"/>) or downward fly push from <paramref name="v"/>.</summary>
    public static float FlyPush(float v, bool up) =>
        up ? MathF.Min(MathF.Max(v, 0f) + FLY_PUSH_UP, FLY_MAX_UP) : MathF.Max(MathF.Min(v, 0f) - FLY_PUSH_DOWN, -FLY_MAX_DOWN);

    private void Push(bool up)
    {
        if (m_CurrentState == HeroState.Die) return;
        PlayFlyPose();
        SetFriction(0.1f);
        SetGravity(m_GravityScaleJump);
        if (m_RigidBody is null) return;
        var v = m_RigidBody.velocity;
        ApplyMoveVelocity(v.X, FlyPush(v.Y, up));
    }

    /// <summary>The "jump" pose on the body track with no mix (not restarted while it already plays, so a flight
    /// held every step still animates).</summary>
    private void PlayFlyPose()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        string jump = GetAnimNameByWeaponPose("jump");
        if (!HasAnim(jump)) return;
        var st = m_SkeletonAnim.AnimationState;
        if (st.GetCurrent(TRACK_BODY)?.Animation.Name == jump) return;
        st.SetAnimation(TRACK_BODY, jump, false).MixDuration = 0f;
    }

    // ---- parachute -------------------------------------------------------------------------------------------

    /// <summary>The glide: no jump left, no shooting and no attack controls, enemies hold fire, a very low gravity,
    /// the canopy open.</summary>
    public void DoFlyParachuteStart()
    {
        StartControl();
        m_JumpCount = AllowedJumps;
        m_HeroControlEventHandler?.m_LayoutAttackControl?.SetActive(false);
        m_IsFlying = true;
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.CAN_ATTACK = false;
        m_CanShoot = false;
        SetGravity(PARACHUTE_GRAVITY);
        if (m_AnimParachute is not null)
        {
            m_AnimParachute.gameObject.SetActive(true);
            if (m_AnimParachute.valid)
            {
                m_AnimParachute.AnimationState.ClearTracks();
                if (m_AnimParachute.Skeleton.Data.HasAnimation("idle")) m_AnimParachute.AnimationState.SetAnimation(0, "idle", true);
            }
        }
        ShowUIInfo(false);
        HandleStateChanged(HeroState.FlyParachute, true);
    }

    /// <summary>The glider leans into the move direction and straightens when none is held.</summary>
    public void UpdateParachuteFlying()
    {
        if (m_CurrentState != HeroState.FlyParachute || !m_IsFlying) return;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (int)m_MoveDirect * PARACHUTE_LEAN * Mathf.Deg2Rad);
        transform.localRotation = Quaternion.Normalize(Quaternion.Lerp(transform.localRotation, target, PARACHUTE_BLEND));
    }

    /// <summary>The glide ends (only during one): shooting, attacks and controls back, the canopy dropped into the
    /// world to fall away, the hero upright and idle.</summary>
    public void DoFlyParachuteEnd()
    {
        if (!m_IsFlying) return;
        m_IsFlying = false;
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.CAN_ATTACK = true;
        SetGravity(m_GravityScale);
        m_HeroControlEventHandler?.m_LayoutAttackControl?.SetActive(true);
        m_CanShoot = true;
        StartControl();
        ShowUIInfo(true);
        if (m_AnimParachute is not null)
        {
            var canopy = m_AnimParachute.transform;
            canopy.SetParent(null, true);
            if (m_AnimParachute.valid)
            {
                m_AnimParachute.AnimationState.ClearTracks();
                if (m_AnimParachute.Skeleton.Data.HasAnimation("broke")) m_AnimParachute.AnimationState.SetAnimation(0, "broke", false);
            }
            canopy.TweenLocalMove(canopy.localPosition + new Vector3(0f, -PARACHUTE_DROP, 0f), PARACHUTE_DROP_TIME);
        }
        transform.localRotation = Quaternion.Identity;
        DoIdle(false);
        Invoke(nameof(HideParachute), PARACHUTE_HIDE_AFTER);
    }

    // ---- the endless event's death spiral ----------------------------------------------------------------------

    /// <summary>Starts the spiral of a hero who dies flying: it burns, then spins along a widening spiral that drifts
    /// toward and past the room's centre for 3.5 s of physics time.</summary>
    public void DieOnJet()
    {
        if (m_DieOnJetRoutine is not null) StopCoroutine(m_DieOnJetRoutine);
        m_DieOnJetRoutine = StartCoroutine(IDieOnJet());
    }

    private IEnumerator IDieOnJet()
    {
        var pos = transform.position;
        SpawnFX_AOE(new Vector2(pos.X, pos.Y), DamEffect.Fire, false);
        m_RespawnPos = pos;
        var center = GetSceneStoryMode() is { } run ? run.GetWorldCenter() : pos;
        float turn = Random.Range(-DIE_SPIRAL_SPREAD, DIE_SPIRAL_SPREAD) * Mathf.Deg2Rad;
        var drift = Vector3.Transform((center - pos) * 4f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
        m_SpiralStart = pos;
        m_SpiralDrift = drift;
        m_SpiralTime = 0f;
        m_Cam?.StopFollow();
        while (m_SpiralTime < DIE_SPIRAL_TIME)
        {
            m_SpiralTime += Time.fixedDeltaTime;
            float t = m_SpiralTime;
            float a = t * 360f * DIE_SPIRAL_TURNS;
            float r = (t * t + 30f * t) / 10f;
            float rad = a * Mathf.Deg2Rad;
            transform.position = pos + drift * (t / DIE_SPIRAL_TIME) + new Vector3(r * MathF.Cos(rad), r * MathF.Sin(rad), 0f);
            transform.rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, rad);
            yield return m_WaitFixedUpdate;
        }
        m_DieOnJetRoutine = null;
    }
}
