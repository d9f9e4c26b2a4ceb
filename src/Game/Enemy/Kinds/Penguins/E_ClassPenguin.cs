using System.Collections;
using Game.Combat;
using Game.Enemy.Movement;

namespace Game.Enemy.Kinds.Penguins;

/// <summary>
/// A penguin whose attack is its row's special move: a belly slide at the hero that brakes once it has passed the hero
/// (<c>Dive</c>), a jump (<c>Jump</c>), or with none a volley of clones that appear at its side one after the other.
/// It stands on the flying base with gravity back on where its template asks for it, and uses none of the base's
/// aim-and-fire cycle. Every attack ends in <see cref="OnAttackFinish"/>: a jump, a volley without clones to make and
/// an attack with nothing to do finish by themselves (a jump after its animation and a second).
/// </summary>
public class E_ClassPenguin : E_ClassMoveFly
{
    public const string ANIM_JUMP = "jump", ANIM_DIVE = "dive";
    /// <summary>Units per second the slide loses each second once it has passed the hero.</summary>
    public const float BRAKE = 15f;
    /// <summary>Seconds an attack that has no end of its own waits past its animation before it finishes.</summary>
    public const float WATCHDOG_EXTRA = 1f;
    public const float GRAVITY = 3.5f;
    public const int TRACK_DIVE = 3;

    public bool m_BigOne;
    public Vector3 m_DirectToHero;
    public Vector2 m_Delta;
    public float m_ChaseSpeedRate = 6f;
    public float m_DiveSpeedBuff = 2f;
    public float m_ChaseTime = 2f;
    public bool m_OutOfDis;
    public bool m_EndOfDive;
    public float m_StopTimeCount;
    public float m_DefaultAtkCountDown;
    public float m_JumpSpeed = 15f;
    public int m_SelfOrder = 99;
    public int m_DefaultOrder = 99;
    public float m_GiveBirthDelay = 0.25f;
    public bool m_ApplyGravity;

    /// <summary>A slide is under way (gravity is off for it, the body's mass untouched).</summary>
    public bool m_Sliding;
    /// <summary>Attacks started and finished since the penguin was made (for the checks and the review scene).</summary>
    public int m_Attacks, m_Finishes;
    /// <summary>Clones made by the last volley.</summary>
    public int m_LastClones;
    /// <summary>The clones of the last volley, in order (for the checks).</summary>
    [NonSerialized] public readonly List<ZombieController> m_Volley = new();

    [NonSerialized] private DiveRoutine? m_DiveRoutine;
    [NonSerialized] private BrakeRoutine? m_BrakeRoutine;
    [NonSerialized] private CloneRoutine? m_CloneRoutine;
    [NonSerialized] private Coroutine? m_DiveHandle, m_BrakeHandle, m_CloneHandle;
    [NonSerialized] private WaitForSeconds? m_BirthWait;

    private static readonly string[] s_PenguinTimedCalls = [nameof(DoAnimDive), nameof(DoAnimIdle), nameof(DoDive), nameof(ResetOrder)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_PenguinTimedCalls);
        m_DiveRoutine ??= new DiveRoutine(this);
        m_BrakeRoutine ??= new BrakeRoutine(this);
        m_CloneRoutine ??= new CloneRoutine(this);
        m_DiveHandle ??= FinishedRoutine();
        m_BrakeHandle ??= FinishedRoutine();
        m_CloneHandle ??= FinishedRoutine();
        m_BirthWait ??= new WaitForSeconds(0f);
    }

    /// <summary>The creation step: the flyer's (gravity off), the drawing order, idle; gravity back on when asked.</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        m_SelfOrder = m_DefaultOrder = 99;
        DoIdle(false);
        if (m_ApplyGravity) m_GravityScale = GRAVITY;
    }

    /// <summary>A pooled penguin's next life starts with no slide, volley or pending finish of its last one.</summary>
    public override void ResetData()
    {
        StopRoutine(m_DiveHandle);
        StopRoutine(m_BrakeHandle);
        StopRoutine(m_CloneHandle);
        CancelInvoke(nameof(DoDive));
        CancelInvoke(nameof(DoAnimDive));
        m_Sliding = m_OutOfDis = m_EndOfDive = false;
        m_StopTimeCount = 0f;
        m_Delta = Vector2.Zero;
        m_DirectToHero = Vector3.Zero;
        m_SpeedBuffRate = 1f;
        base.ResetData();
    }

    private void StopRoutine(Coroutine? handle)
    {
        if (handle is { isDone: false }) StopCoroutine(handle);
    }

    // ---- the tick -------------------------------------------------------------------------------------

    /// <summary>Gravity off while sliding (back to the template's otherwise), the body awake (a slide that stood
    /// still in the air falls once it ends), then facing the target.</summary>
    public override void AIUpdateMove()
    {
        if (m_RigidBody is { } rb)
        {
            if (m_ZombieData.m_SpecialMove == ZombieModel.EnemyMoveType.Dive) rb.gravityScale = m_Sliding ? 0f : m_GravityScale;
            if (rb.IsSleeping()) rb.WakeUp();
        }
        FaceTarget();
    }

    /// <summary>The enemy base's cool-down.</summary>
    public override void AIUpdateAttack() => base.AIUpdateAttack();

    public override void DoAttack()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Attack || IS_SLEEPING || !CAN_MOVE || !IS_ALIVE || m_TargetAttack is null) return;
        deltaTimeAttack = 0f;
        m_Attacks++;
        DecideAttack();
        m_Attacking = true;
    }

    /// <summary>The attack of the row's special move.</summary>
    public void DecideAttack()
    {
        switch (m_ZombieData.m_SpecialMove)
        {
            case ZombieModel.EnemyMoveType.Jump: DoJump(); break;
            case ZombieModel.EnemyMoveType.Dive: StartDive(); break;
            case ZombieModel.EnemyMoveType.Stable: CloneAttack(true); break;
            default: FinishAfter(WATCHDOG_EXTRA); break;
        }
    }

    public override void OnAttackFinish()
    {
        if (m_Attacking && m_CurrentState != ZombieState.Die) m_Finishes++;
        base.OnAttackFinish();
        m_Attacking = false;
        m_SpeedBuffRate = 1f;
        if (m_TargetAttack is not null) FaceTarget();
    }

    /// <summary>The clone volley; with no clones to make the attack finishes after the gun's third phase.</summary>
    public override void CloneAttack(bool ToHero)
    {
        if (m_ZombieData.m_SpawnAttackCount > 0 && m_ChildCloneAttack.Count > 0)
        {
            m_CloneRoutine!.Begin();
            m_CloneHandle = StartCoroutine(m_CloneRoutine, m_CloneHandle);
            return;
        }
        FinishAfter(m_CurGun?.m_Phase3 ?? 0f);
    }

    /// <summary>The attack finishes <paramref name="seconds"/> from now (a finish already pending gives way).</summary>
    protected void FinishAfter(float seconds)
    {
        CancelInvoke(nameof(OnAttackFinish));
        Invoke(nameof(OnAttackFinish), seconds);
    }

    private void FaceTarget()
    {
        if (m_TargetAttack is null) return;
        SetDirectToward(m_TargetAttack.transform.position.X >= transform.position.X ? MoveDirect.Right : MoveDirect.Left, true);
    }

    // ---- animations -----------------------------------------------------------------------------------

    public virtual void DoAnimJump() => LoopOnly(ANIM_JUMP);

    public void DoAnimIdle() => LoopOnly(ANIM_IDLE);

    private void LoopOnly(string anim)
    {
        if (m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(anim)) return;
        sa.AnimationState.ClearTracks();
        sa.AnimationState.SetAnimation(TRACK_BODY, anim, true);
    }

    public void DoAnimDive()
    {
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Dive) return;
        try
        {
            if (m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(ANIM_DIVE)) return;
            sa.AnimationState.ClearTrack(TRACK_DIVE);
            sa.AnimationState.SetAnimation(TRACK_DIVE, ANIM_DIVE, true);
        }
        catch (Exception e)
        {
            Debug.Log("dive Pengiun error: " + e.Message);
        }
    }

    /// <summary>Seconds of an animation of the picture (0 without it).</summary>
    protected float AnimLength(string anim) =>
        m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.FindAnimation(anim) is { } a ? a.Duration : 0f;

    // ---- the jump -------------------------------------------------------------------------------------

    /// <summary>Up at the jump speed when standing on a platform; the attack finishes a second after the jump's
    /// animation, whether it jumped or not.</summary>
    public virtual void DoJump()
    {
        if (m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform())
        {
            DoAnimJump();
            if (m_RigidBody is { } rb) rb.velocity = new Vector2(rb.velocity.X, m_JumpSpeed);
        }
        FinishAfter(AnimLength(ANIM_JUMP) + WATCHDOG_EXTRA);
    }

    public virtual void GiveBirthOrShot()
    {
    }

    public void GiveBirth() => CloneAttack(true);

    // ---- the slide ------------------------------------------------------------------------------------

    public void StartDive()
    {
        if (m_Attacking) return;
        m_Attacking = true;
        var to = ToTarget();
        m_Delta = to.LengthSquared() > 0f ? Vector2.Normalize(to) : new Vector2((float)m_TowardDirect, 0f);
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = new Vector3(to.X < 0f ? -1f : 1f, 1f, 1f);
        var v = m_Delta * GetMoveSpeed() * m_ChaseSpeedRate;
        m_DirectToHero = new Vector3(v, 0f);
        m_Sliding = true;
        if (m_RigidBody is { } rb)
        {
            rb.gravityScale = 0f;
            rb.velocity = v;
        }
        GetSoundConfig().PlaySoundPenguinSlide();
        Invoke(nameof(DoAnimDive), 0.05f);
        Invoke(nameof(DoDive), m_CurGun?.m_Phase1 ?? 0f);
    }

    public void DoDive()
    {
        m_OutOfDis = false;
        m_EndOfDive = false;
        m_BrakeRoutine!.Begin();
        m_BrakeHandle = StartCoroutine(m_BrakeRoutine, m_BrakeHandle);
        m_DiveRoutine!.Begin();
        m_DiveHandle = StartCoroutine(m_DiveRoutine, m_DiveHandle);
    }

    /// <summary>Whether the hero's hit box is on the other side of the penguin from where the slide set off.</summary>
    private bool PassedHero()
    {
        var box = m_Hero?.m_HitBox?.transform ?? m_TargetAttack?.transform;
        if (box is null) return false;
        return MathF.Sign(box.position.X - transform.position.X) != MathF.Sign(m_Delta.X);
    }

    private Vector2 ToTarget()
    {
        var p = transform.position;
        var t = m_TargetAttack?.transform.position ?? p;
        return new Vector2(t.X - p.X, t.Y - p.Y);
    }

    /// <summary>The slide has stood still after its least time: gravity back, the attack finishes after the third phase.</summary>
    private void EndSlide()
    {
        m_SpeedBuffRate = 1f;
        m_OutOfDis = false;
        m_EndOfDive = true;
        m_Sliding = false;
        if (m_RigidBody is { } rb) rb.gravityScale = m_GravityScale;
        FinishAfter(m_CurGun?.m_Phase3 ?? 0f);
    }

    /// <summary>The speed of the slide after <see cref="m_StopTimeCount"/> seconds of braking.</summary>
    public float BrakedSpeed(float s) => MathF.Max(s - BRAKE * m_StopTimeCount, 0f);

    // ---- the clone volley -----------------------------------------------------------------------------

    /// <summary>One clone of the volley at the penguin's side, facing <paramref name="d"/>, drawn above it for 3.5 s.</summary>
    private void MakeClone(MoveDirect d)
    {
        var template = m_ChildCloneAttack[Random.Range(0, m_ChildCloneAttack.Count)];
        if (template is null) return;
        var clone = ObjectPool.Spawn(template.gameObject, transform.position).GetComponent<ZombieController>();
        if (clone is null) return;
        clone.transform.SetParent(transform.parent, true);
        ShowFromFirstFrame(clone);
        clone.transform.position = transform.position;
        m_Hero?.AddEnemyToList(clone);
        clone.m_Hero = m_Hero;
        clone.DoAppear(0f);
        clone.ResetData();
        clone.CanMove = true;
        clone.m_TargetAttack = m_TargetAttack;
        clone.SetDirectToward(d, true);
        if (clone is E_ClassPenguin p)
        {
            p.SpawnControl(0);
            p.DirectToTarget((m_SkeletonAnim?.sortingOrder ?? m_SelfOrder) + 1);
        }
        m_LastClones++;
        m_Volley.Add(clone);
        var run = GetSceneStoryMode();
        if (run is null) return;
        run.m_TotalEnemies += 1;
        run.UpdateEnemiesCount();
    }

    /// <summary>A new clone faces its target and attacks 2 s later than its cool-down.</summary>
    public void SpawnControl(int index)
    {
        FaceTarget();
        deltaTimeAttack = -2f;
    }

    public void DirectToTarget(int order)
    {
        m_SelfOrder = order;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = order;
        Invoke(nameof(ResetOrder), 3.5f);
    }

    public void ResetOrder()
    {
        m_SelfOrder = m_DefaultOrder;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = m_DefaultOrder;
    }

    // ---- the routines ---------------------------------------------------------------------------------

    /// <summary>Once per frame: notes the pass of the hero and counts the braking time while past it.</summary>
    private sealed class BrakeRoutine(E_ClassPenguin owner) : IEnumerator
    {
        private bool m_Started;

        public object? Current => null;

        public void Begin() => m_Started = false;

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                owner.m_StopTimeCount = 0f;
            }
            if (owner.m_EndOfDive)
            {
                owner.m_EndOfDive = false;
                return false;
            }
            if (!owner.m_OutOfDis && owner.PassedHero())
            {
                owner.Invoke(nameof(DoAnimIdle), 0.05f);
                owner.m_OutOfDis = true;
            }
            if (owner.m_OutOfDis) owner.m_StopTimeCount += Time.deltaTime;
            return true;
        }

        public void Reset() => Begin();
    }

    /// <summary>Once per physics step: the slide's velocity, full until the hero is passed and braking after; the
    /// slide ends at the first check after its least time (<see cref="m_ChaseTime"/>) at which the body stands.</summary>
    private sealed class DiveRoutine(E_ClassPenguin owner) : IEnumerator
    {
        private bool m_Started, m_Waited;
        private float m_Speed, m_Time;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Started = m_Waited = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                if (owner.m_ZombieData.m_SpecialMove != ZombieModel.EnemyMoveType.Dive) return false;
                m_Speed = owner.GetMoveSpeed() * owner.m_ChaseSpeedRate;
                m_Time = 0f;
            }
            if (m_Waited)
            {
                m_Waited = false;
                if (m_Time > owner.m_ChaseTime)
                {
                    owner.Invoke(nameof(DoAnimIdle), 0.05f);
                    if (owner.m_RigidBody is not { } rb || rb.velocity == Vector2.Zero)
                    {
                        owner.EndSlide();
                        return false;
                    }
                    rb.velocity = owner.m_Delta * owner.BrakedSpeed(m_Speed);
                }
            }
            m_Time += Time.fixedDeltaTime;
            // Braked to a stand the penguin waits out the slide's least time (the slide never ends before it).
            float v = owner.m_OutOfDis ? owner.BrakedSpeed(m_Speed) : m_Speed;
            if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = owner.m_Delta * v;
            m_Waited = true;
            Current = owner.m_WaitForFixedUpdate;
            return true;
        }

        public void Reset() => Begin();
    }

    /// <summary>The volley: one clone every <see cref="m_GiveBirthDelay"/> seconds, then the finish after the third phase.</summary>
    private sealed class CloneRoutine(E_ClassPenguin owner) : IEnumerator
    {
        private int m_Index;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Index = 0;
            owner.m_LastClones = 0;
            owner.m_Volley.Clear();
            Current = null;
        }

        public bool MoveNext()
        {
            if (m_Index >= owner.m_ZombieData.m_SpawnAttackCount)
            {
                owner.FinishAfter(owner.m_CurGun?.m_Phase3 ?? 0f);
                return false;
            }
            owner.FaceTarget();
            var d = owner.m_TargetAttack is { } t && t.transform.position.X >= owner.transform.position.X ? MoveDirect.Right : MoveDirect.Left;
            owner.MakeClone(d);
            m_Index++;
            owner.m_BirthWait!.seconds = owner.m_GiveBirthDelay;
            Current = owner.m_BirthWait;
            return true;
        }

        public void Reset() => Begin();
    }
}
