using Game.Combat;
using Game.Core;
using Game.Core.Audio;
using Game.Enemy.Kinds.Walkers;

namespace Game.Enemy.Kinds.Leapers;

/// <summary>
/// The leaping dog: a chaser that never jumps up after a target above it (it still hops obstacles), attacks on a
/// cool-down of game time since its last landing, and attacks with a bite when the target is within 3 units in both
/// axes, else with a leap: a warning pose ("slam_start"), then a ballistic launch along (facing, 1.5) at the speed that
/// lands on where the target stood, clamped to [<see cref="m_MinSpeed"/>, <see cref="m_MaxSpeed"/>], and a slam on
/// landing. Its clips and its first position also serve the wolf boss that stands on it.
/// </summary>
public class Z_Dog : Z_Chaser
{
    public enum SlamState { None = 0, Up = 1, Down = 2 }

    public const string ANIM_WALK_DOG = "walk", ANIM_SLAM_START = "slam_start", ANIM_SLAM_LOOP1 = "slam_loop1", ANIM_SLAM_LOOP = "slam_loop";
    public const string ANIM_SLAM_LOOP2 = "slam_loop2", ANIM_SLAM_END = "slam_end";
    public const string AUDIO_PATH = "Audio/Character/boss/garm/";
    /// <summary>The launch direction's rise per unit of facing (the direction is not normalised).</summary>
    public const float LEAP_RISE = 1.5f;
    /// <summary>The bite's reach in x and in y (both inclusive).</summary>
    public const float MELEE_REACH = 3f;
    /// <summary>The speed a leap falls back on before clamping when no speed along its direction reaches the target.</summary>
    public const float NO_SOLUTION_SPEED = 4f;
    public const float GRAVITY = 9.81f, DOG_GRAVITY_SCALE = 4.5f, CORPSE_TIME = 3f;
    /// <summary>How long after the warning pose should have ended a leap that never took off gives its attack up.</summary>
    public const float WARNING_WATCHDOG = 1f;
    public const int ORDER_BODY = 104, ORDER_DEAD = 99, ORDER_BOOM = 153;

    public SlamState m_SlamState;
    public bool m_WaitAttackLand;
    public float m_MaxSpeed = 15f, m_MinSpeed = 10f;
    public Vector2 m_TargetPos;
    public Vector2 m_FirstPos;
    public AudioClip? m_SoundDie, m_SoundSlam, m_SoundSlamWarning, m_SoundHowl, m_SoundAttack;
    /// <summary>Leaps taken and landed, bites started (the review scenes and the tests read them).</summary>
    [NonSerialized] public int m_Leaps, m_Landings, m_Bites;

    [NonSerialized] private Action<TrackEntry>? m_OnDogComplete;

    private static readonly string[] s_DogTimedCalls = [nameof(OnJumpFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_DogTimedCalls);
        m_OnDogComplete ??= OnDogComplete;
    }

    /// <summary>The chaser's creation, then a heavier body, a corpse that stays 3 s, and no jump up after a target
    /// above (the obstacle hop stays).</summary>
    public override void Awake()
    {
        base.Awake();
        m_GravityScale = DOG_GRAVITY_SCALE;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = DOG_GRAVITY_SCALE;
        m_TimeWaitDisappear = CORPSE_TIME;
        m_DistanceToJumpUp = 100f;
        m_DistanceToJumpDown = -1.5f;
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        LoadAudio();
    }

    /// <summary>Each clip still empty, by name from the boss's folder.</summary>
    public virtual void LoadAudio()
    {
        m_SoundDie ??= GameUtils.LoadAudio("garm_death", AUDIO_PATH + "garm_death");
        m_SoundSlam ??= GameUtils.LoadAudio("slam", AUDIO_PATH + "slam");
        m_SoundSlamWarning ??= GameUtils.LoadAudio("slam_warning", AUDIO_PATH + "slam_warning");
        m_SoundHowl ??= GameUtils.LoadAudio("dog_howl", AUDIO_PATH + "dog_howl");
        m_SoundAttack ??= GameUtils.LoadAudio("attack", AUDIO_PATH + "attack");
    }

    /// <summary>The base's handlers, and the take-off when the warning pose completes.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnDogComplete ??= OnDogComplete;
        sa.AnimationState.Complete -= m_OnDogComplete;
        sa.AnimationState.Complete += m_OnDogComplete;
    }

    private void OnDogComplete(TrackEntry entry)
    {
        if (string.Equals(entry.Animation.Name, ANIM_SLAM_START, StringComparison.Ordinal)) DoJumpToTarget();
    }

    /// <summary>The base's orders, then the body at 104 (99 once dead) and its death explosion at 153.</summary>
    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (m_SkeletonAnim is null) return;
        bool dead = m_CurrentState == ZombieState.Die;
        m_SkeletonAnim.sortingOrder = dead ? ORDER_DEAD : ORDER_BODY;
        if (!dead && m_AnimBoomDie is not null) m_AnimBoomDie.sortingOrder = ORDER_BOOM;
    }

    /// <summary>The chaser's load, a decision period drawn from [0.1, 0.3] s, and attacks that reach beyond the screen.</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        ResetTimeUpdate();
        CAN_ATTACK_OVER_SCREEN = true;
    }

    /// <summary>The row's and the live record's decision period: one draw in [0.1, 0.3] s.</summary>
    public void ResetTimeUpdate()
    {
        float t = Random.Range(0.1f, 0.3f);
        m_ZombieData.m_TimeUpdate = t;
        m_ZombieDataCurrent.m_TimeUpdate = t;
    }

    /// <summary>A reused dog starts on the ground, with no leap pending and its counts cleared.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_SlamState = SlamState.None;
        m_WaitAttackLand = false;
        m_Leaps = m_Landings = m_Bites = 0;
    }

    public override void ActionAppearFinish()
    {
        base.ActionAppearFinish();
        var p = transform.position;
        m_FirstPos = new Vector2(p.X, p.Y);
    }

    /// <summary>The chase decision, only on the ground.</summary>
    public override void UpdateFindTargetAttack()
    {
        if (OnGround) base.UpdateFindTargetAttack();
    }

    /// <summary>While a leap is in the air the dog may not move, yet its flight is kept up (below); otherwise the base's.</summary>
    public override void AIUpdateMove()
    {
        if (m_WaitAttackLand && !IS_KNOCKING_BACK) UpdateKeepMoving();
        else base.AIUpdateMove();
    }

    /// <summary>The runner's speed keeper; while a leap is in the air it keeps at least the run speed, pointing the
    /// way it faces, and turns to the falling half once it sinks.</summary>
    public override void UpdateKeepMoving()
    {
        base.UpdateKeepMoving();
        if (m_RigidBody is not { } rb) return;
        var v = rb.velocity;
        if (m_WaitAttackLand)
        {
            float run = m_ZombieData.m_RunSpeed, speed = v.Length();
            if (speed > 0f && speed < run)
            {
                v *= run / speed;
                if (v.X * (int)m_TowardDirect < 0f) v.X = -v.X;
                rb.velocity = v;
            }
        }
        if (m_SlamState != SlamState.Down && v.Y < 0f)
        {
            m_SlamState = SlamState.Down;
            if (IsExistAnim(ANIM_SLAM_LOOP2)) m_SkeletonAnim!.AnimationState.SetAnimation(TRACK_BODY, ANIM_SLAM_LOOP2, true);
        }
    }

    public override string GetAnimMove() => ANIM_WALK_DOG;

    public override string GetAnimFall() => HasAnim(ANIM_SLAM_LOOP2) ? ANIM_SLAM_LOOP2 : GetAnimMove();

    public override string GetAnimJumpUp() => HasAnim(ANIM_SLAM_LOOP2) ? ANIM_SLAM_LOOP2 : GetAnimMove();

    private bool HasAnim(string name) => m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(name);

    /// <summary>An attack once the cool-down since the last landing (game time) has passed; a fresh dog's first
    /// attack waits for nothing.</summary>
    public override void AIUpdateAttack()
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_ALIVE || IS_SLEEPING) return;
        if (Time.time - timeAttack < m_ZombieData.m_CoolDownATK) return;
        DoIdle(false);
        DoAttack();
    }

    /// <summary>The target is within the bite's reach in both axes (inclusive).</summary>
    public bool TargetInMeleeReach()
    {
        if (m_TargetAttack is not { IsDestroyed: false } t) return false;
        var tp = t.transform.position;
        var p = transform.position;
        return MathF.Abs(tp.X - p.X) <= MELEE_REACH && MathF.Abs(tp.Y - p.Y) <= MELEE_REACH;
    }

    /// <summary>
    /// Once the base's attack has stopped the dog: a bite ends with its animation (the base's finish), a leap ends
    /// with its landing. A warning pose that never completes (cleared by a hit reaction, a freeze) gives the attack
    /// up a second after it should have ended, so the dog never stands unable to move for ever.
    /// </summary>
    public override void PlayBaseAttack()
    {
        if (TargetInMeleeReach())
        {
            base.PlayBaseAttack();
            return;
        }
        DoAnimAttack();
        float warning = m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.FindAnimation(ANIM_SLAM_START) is { } a ? a.Duration : 0f;
        CancelInvoke(nameof(OnAttackFinish));
        Invoke(nameof(OnAttackFinish), warning + WARNING_WATCHDOG);
    }

    /// <summary>Within reach in both axes the bite (the base's attack animation) with its sound; else the warning
    /// pose and its sound, whose end starts the leap.</summary>
    public override void DoAnimAttack()
    {
        if (TargetInMeleeReach())
        {
            base.DoAnimAttack();
            SoundManager.getInstance().PlaySound(m_SoundAttack, false, 1f);
            m_Bites++;
            return;
        }
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_SLAM_START))
            sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_SLAM_START, false);
        SoundManager.getInstance().PlaySound(m_SoundSlamWarning, false, 1f);
    }

    /// <summary>The take-off: unable to move, a leap pending, the contact box renewed, the flight loop, the target's
    /// place taken now, the launch.</summary>
    public virtual void DoJumpToTarget()
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        CancelInvoke(nameof(OnAttackFinish));
        CAN_MOVE = false;
        m_WaitAttackLand = true;
        m_ZombieDamBox?.RefreshDamBox();
        if (m_SkeletonAnim is { valid: true } sa)
        {
            string loop = sa.Skeleton.Data.HasAnimation(ANIM_SLAM_LOOP1) ? ANIM_SLAM_LOOP1 : ANIM_SLAM_LOOP;
            if (sa.Skeleton.Data.HasAnimation(loop)) sa.AnimationState.SetAnimation(TRACK_BODY, loop, true);
        }
        if (m_TargetAttack is { IsDestroyed: false } t)
        {
            var tp = t.transform.position;
            m_TargetPos = new Vector2(tp.X, tp.Y);
        }
        SoundManager.getInstance().PlaySound(m_SoundSlam, false, 1f);
        m_Leaps++;
        ApplyJumpForce();
    }

    /// <summary>The launch along (facing, 1.5) at the speed that lands on <see cref="m_TargetPos"/>.</summary>
    public void ApplyJumpForce()
    {
        if (m_RigidBody is not { } rb) return;
        var p = transform.position;
        float facing = m_TowardDirect == MoveDirect.Left ? -1f : 1f;
        float s = LeapSpeed(new Vector2(m_TargetPos.X - p.X, m_TargetPos.Y - p.Y), facing, rb.gravityScale * GRAVITY, m_MinSpeed, m_MaxSpeed);
        rb.simulated = true;
        rb.velocity = new Vector2(facing, LEAP_RISE) * s;
        m_SlamState = SlamState.Up;
    }

    /// <summary>
    /// The speed s along d = (<paramref name="facing"/>, 1.5) whose flight under gravity <paramref name="g"/> passes
    /// through the offset (X, Y): s² = X² g / k with k = (1.5 X − facing Y) · 2 facing. Without such a speed (k = 0, or
    /// X² g k not positive) it is 4 before clamping; the result is clamped to at most <paramref name="max"/>, then to
    /// at least <paramref name="min"/>.
    /// </summary>
    public static float LeapSpeed(Vector2 offset, float facing, float g, float min, float max)
    {
        float x = offset.X, y = offset.Y;
        float k = (LEAP_RISE * x - facing * y) * (2f * facing);
        float s = NO_SOLUTION_SPEED;
        if (k != 0f && x * x * g * k > 0f) s = MathF.Sqrt(x * x * g / k);
        if (s > max) s = max;
        if (s < min) s = min;
        return s;
    }

    /// <summary>The base's landing; the flight is over; a leap's landing slams: unable to move, "slam_end", the
    /// cool-down counts from now, the contact box off 0.1 s later and the attack over 1 s later.</summary>
    public override void OnLanding()
    {
        base.OnLanding();
        m_SlamState = SlamState.None;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.transform.localRotation = Quaternion.Identity;
        if (!m_WaitAttackLand) return;
        m_WaitAttackLand = false;
        CAN_MOVE = false;
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_SLAM_END))
            sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_SLAM_END, false);
        timeAttack = Time.time;
        m_Landings++;
        Invoke(nameof(OnJumpFinish), 0.1f);
        Invoke(nameof(OnAttackFinish), 1f);
    }

    /// <summary>The slam is over: the contact box off.</summary>
    public virtual void OnJumpFinish() => m_ZombieDamBox?.DisableDamBox();

    public override void PlaySoundDie() => SoundManager.getInstance().PlaySound(m_SoundDie, false, 1f);
}
