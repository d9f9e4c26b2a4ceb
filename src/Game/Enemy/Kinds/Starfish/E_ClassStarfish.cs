using System.Collections;
using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Starfish;

/// <summary>
/// The flying starfish: it drifts in the diagonal flyer's legs and, each time its attack timer runs out, does the next
/// of two attacks: a dive at the point where its target stood when the attack began, then a spinning volley (it stops,
/// shows its aiming lines and fires one bullet from each arm tip in a fan that turns with its body, then spins on until
/// the next volley of the attack). The first attack after spawning is a dive.
/// </summary>
public class E_ClassStarfish : E_ClassMoveFly45
{
    public const string ANIM_DIVE_LOOP = "dive_loop";
    /// <summary>Seconds the starfish hangs still before each volley, then aims.</summary>
    public const float VOLLEY_STILL = 0.5f, VOLLEY_AIM = 1f, VOLLEY_AFTER = 0.25f;
    /// <summary>Spin speeds of the body, degrees per second: at spawn, and once a volley's aim has ended.</summary>
    public const float SPIN_START = 108f, SPIN_AFTER_AIM = 48f;

    /// <summary>Dive steps or volleys done in the current attack.</summary>
    public int batchCount;
    public int TotalAttackCount = 2;
    /// <summary>The attack last chosen: 1 the dive, 0 the volley.</summary>
    public int AttackCount;
    public bool m_OnDive;
    /// <summary>Template: the arm tips the volley's bullets leave from, in firing order.</summary>
    public List<Transform> fivePoints = new();
    /// <summary>Template: the aiming lines shown while aiming.</summary>
    public List<LineController> m_AimingLineList = new();
    public float speedRotate = SPIN_START;
    public bool m_OnRotate;
    /// <summary>Volleys and dives done since the starfish was made (for the review scenes and the benchmark).</summary>
    public int m_Volleys, m_DiveAttacks;

    [NonSerialized] private VolleyRoutine? m_Volley;
    [NonSerialized] private Coroutine? m_AttackHandle;
    [NonSerialized] private WaitForSeconds? m_Still, m_Aim, m_After, m_BulletWait, m_BatchWait, m_Phase3Wait;
    [NonSerialized] private bool m_ToldTooManyBullets;

    private static readonly string[] s_TimedCalls = [nameof(StartDive), nameof(FireShoot), nameof(DoAnimDive), nameof(OnAttackFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_Volley ??= new VolleyRoutine(this);
        m_AttackHandle ??= FinishedRoutine();
        m_Still ??= new WaitForSeconds(VOLLEY_STILL);
        m_Aim ??= new WaitForSeconds(VOLLEY_AIM);
        m_After ??= new WaitForSeconds(VOLLEY_AFTER);
        m_BulletWait ??= new WaitForSeconds(0f);
        m_BatchWait ??= new WaitForSeconds(0f);
        m_Phase3Wait ??= new WaitForSeconds(0f);
    }

    public override void LoadConfig()
    {
        base.LoadConfig();
        m_DiveFXExist = false;
        m_ChaseTotalTime = 5f;
    }

    /// <summary>The charge ends, the attack stops, the body stands upright, and the next life starts on a dive with
    /// the spin at its first speed.</summary>
    public override void ResetData()
    {
        m_ChargeFX?.EndCharge();
        StopAttack();
        m_Attacking = false;
        m_OnRotate = m_OnDive = false;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localRotation = Quaternion.Identity;
        base.ResetData();
        AttackCount = 0;
        batchCount = 0;
        speedRotate = SPIN_START;
        m_IsShowAimLine = false;
        SetLockAim(false);
    }

    private void StopAttack()
    {
        for (int i = 0; i < s_TimedCalls.Length; i++) CancelInvoke(s_TimedCalls[i]);
        if (m_AttackHandle is { isDone: false }) StopCoroutine(m_AttackHandle);
    }

    /// <summary>A star has no facing: its picture is never mirrored, so its arm tips stay where the volley's
    /// directions put them.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        base.SetDirectToward(moveDirect, force);
        if (m_SkeletonHolder is not null && m_SkeletonHolder.localScale.X != 1f) m_SkeletonHolder.localScale = Vector3.One;
    }

    /// <summary>The flyer's physics step, then the spin: clockwise at <see cref="speedRotate"/> while it spins and
    /// does not dive (also while frozen).</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!m_OnRotate || m_OnDive || m_SkeletonHolder is not { } holder) return;
        float z = holder.localEulerAngles.Z - speedRotate * Time.fixedDeltaTime;
        holder.localRotation = QuaternionUtil.AngleZ(z);
    }

    // ---- the tick -------------------------------------------------------------------------------------

    /// <summary>The move step only: no target search, hero check or sight test.</summary>
    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING || InGameManager.IS_SHOWING_POPUP_PERK) return;
        AIUpdateMove();
    }

    /// <summary>A new leg when due; the attack and leg timers run while it neither attacks nor dives; the next
    /// attack once the attack timer passes the row's cool-down.</summary>
    public override void AIUpdateMove()
    {
        float dt = Time.fixedDeltaTime;
        if (deciceDir && !m_IsChasing) ChangeMoveDirect();
        if (!m_Attacking && !m_IsChasing)
        {
            attackTimeCount += dt;
            changeDirTimeCount += dt;
        }
        if (changeDirTimeCount > changeDirTime)
        {
            changeDirTimeCount = 0f;
            deciceDir = true;
        }
        if (attackTimeCount <= m_ZombieData.m_CoolDownATK) return;
        attackTimeCount = 0f;
        if (!m_Attacking) DecideAttack();
        m_IsChasing = true;
        m_Attacking = true;
    }

    /// <summary>Nothing: the tick starts the attacks.</summary>
    public override void AIUpdateAttack()
    {
    }

    /// <summary>The next attack of the cycle (a dive first), after hanging still for the gun's first phase.</summary>
    public void DecideAttack()
    {
        AttackCount = (AttackCount + 1) % Math.Max(1, TotalAttackCount);
        Invoke(nameof(ActivateAnimationIdle), 0.05f);
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        float wait = m_CurGun?.m_Phase1 ?? 0f;
        if (AttackCount == 1)
        {
            m_OnDive = true;
            StartChase();
            Invoke(nameof(StartDive), wait);
        }
        else
        {
            m_OnDive = false;
            Invoke(nameof(FireShoot), wait);
        }
    }

    /// <summary>Aims the dive at the target's position now, at twice the move speed; the body does not move yet.</summary>
    public override void StartChase()
    {
        m_ChaseTotalTime = 5f;
        m_ChaseSpeedRate = 2f;
        m_IsChasing = true;
        deciceDir = false;
        var p = transform.position;
        var t = m_TargetAttack is { IsDestroyed: false } target ? target.transform.position : p;
        var to = new Vector2(t.X - p.X, t.Y - p.Y);
        var v = (to.LengthSquared() > 0f ? Vector2.Normalize(to) : Vector2.Zero) * GetMoveSpeed() * m_ChaseSpeedRate;
        delta = new Vector3(v, 0f);
        if (!IS_MOVING)
        {
            m_CurrentState = ZombieState.Run;
            if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(1);
            IS_MOVING = true;
        }
        attackTimeCount = changeDirTimeCount = 0f;
        Invoke(v.X < 0f ? nameof(ActivateAniamtionRunRight) : nameof(ActivateAniamtionRunLeft), RUN_ANIM_DELAY);
        m_ForgeStopChase = false;
    }

    public void StartDive()
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        m_DiveAttacks++;
        GetSoundConfig().PlaySoundEnemyStarfishDive();
        RunRoutine(true);
    }

    public void FireShoot()
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        CAN_MOVE = false;
        RunRoutine(false);
    }

    private void RunRoutine(bool dive)
    {
        m_Volley ??= new VolleyRoutine(this);
        m_Volley.Begin(dive);
        m_AttackHandle = StartCoroutine(m_Volley, m_AttackHandle);
    }

    /// <summary>The camera rule of a dive step or a volley: a starfish that set off outside the shrunk view keeps going
    /// until it is inside; one that leaves it turns to a downward diagonal.</summary>
    private void CameraRule()
    {
        bool inside = InView(4f);
        if (m_StartChaseOutSide)
        {
            if (inside) m_StartChaseOutSide = false;
            return;
        }
        if (inside) return;
        m_ForgeStopChase = true;
        var d = ChooseDirectToGround();
        m_CurFlyDirect = (d.LengthSquared() > 0f ? Vector2.Normalize(d) : d) * GetMoveSpeed();
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
    }

    /// <summary>The bullets of a volley: as many as the gun fires per shot, but never more than there are arm tips
    /// (a row asking for more is told once).</summary>
    public int VolleyBullets()
    {
        int n = m_CurGun?.m_BulletsPerShot ?? 0;
        if (n <= fivePoints.Count) return n;
        if (!m_ToldTooManyBullets)
        {
            m_ToldTooManyBullets = true;
            Debug.LogWarning("starfish " + gameObject.name + ": the gun fires " + n + " bullets a volley but the body has " + fivePoints.Count + " arm tips; it fires " + fivePoints.Count);
        }
        return fivePoints.Count;
    }

    /// <summary>Bullet <paramref name="i"/>'s direction: up turned counter-clockwise by the body's rotation
    /// <paramref name="bodyAngle"/> + the gun's fan step × i.</summary>
    public static Vector2 TipDirection(float bodyAngle, float step, int i) => V2.Rotate(new Vector2(0f, 1f), bodyAngle + step * i);

    /// <summary>The body's rotation about z, in degrees.</summary>
    public float BodyAngle() => m_SkeletonHolder?.localEulerAngles.Z ?? 0f;

    /// <summary>One volley bullet from <paramref name="posStart"/> toward <paramref name="targetPos"/>.</summary>
    public virtual void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null || !IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RoomRun();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, m_CurGun, this);
        b.transform.position = new Vector3(posStart, 0f);
        b.StartMove(targetPos, targetPos);
        m_CountBulletShoot++;
    }

    // ---- aim and animations ---------------------------------------------------------------------------

    /// <summary>The spin stops and the aiming lines show at full opacity (no aim bone, no aim pose).</summary>
    public override void DoStartAim()
    {
        m_OnRotate = false;
        m_IsShowAimLine = true;
        SetLockAim(true);
    }

    /// <summary>The lines hide and the spin slows to <see cref="SPIN_AFTER_AIM"/>.</summary>
    public override void DoEndAim()
    {
        m_IsShowAimLine = false;
        speedRotate = SPIN_AFTER_AIM;
        SetLockAim(false);
    }

    /// <summary>Every aiming line shown (full opacity when locked, half otherwise) while the lines are asked for,
    /// hidden otherwise; the ranged base's lock is left alone.</summary>
    public override bool SetLockAim(bool isLock)
    {
        for (int i = 0; i < m_AimingLineList.Count; i++)
        {
            var line = m_AimingLineList[i];
            if (line is null) continue;
            if (m_IsShowAimLine)
            {
                line.ShowLine();
                line.SetOpacity(isLock ? 1f : 0.5f);
            }
            else line.HideLine();
        }
        return isLock;
    }

    public override void DoAnimAttack()
    {
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_ATTACK)) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, ANIM_ATTACK, false);
    }

    public void DoAnimDive()
    {
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_DIVE_LOOP)) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, ANIM_DIVE_LOOP, true);
    }

    // ---- the end of an attack -------------------------------------------------------------------------

    /// <summary>The flyer's finish, then still for 0.5 s before the next leg.</summary>
    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        attackTimeCount = 0f;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_Attacking = false;
        m_OnDive = false;
        Invoke(nameof(ChangeMoveDirect), 0.5f);
    }

    public override void EndAttack()
    {
        base.EndAttack();
        attackTimeCount = 0f;
        m_Attacking = m_IsChasing = m_OnDive = false;
        if (m_SkeletonAnim is { valid: true } sa && sa.AnimationState.GetCurrent(TRACK_ATTACK) is { } cur && cur.Animation.Name == ANIM_DIVE_LOOP)
            sa.AnimationState.ClearTrack(TRACK_ATTACK);
    }

    private void Finish(float after)
    {
        Invoke(nameof(ActivateAnimationIdle), 0.05f);
        Invoke(nameof(OnAttackFinish), after);
    }

    /// <summary>
    /// The dive and the volley as one reusable routine. Dive: the gun's batch count of steps, its batch delay apart,
    /// each setting the dive velocity again. Volley: the batch count of volleys, each still for 0.5 s, aimed for 1 s,
    /// fired one bullet per arm tip (the fan turned by the body's rotation), then the aim ends and 0.25 s later the
    /// body spins until the next. A freeze holds each step or volley start; inside a volley each frozen frame uses up
    /// one bullet's turn.
    /// </summary>
    private sealed class VolleyRoutine(E_ClassStarfish owner) : IEnumerator
    {
        private bool m_Dive;
        private int m_Stage, m_Index, m_Count;
        private float m_Angle;

        public object? Current { get; private set; }

        public void Begin(bool dive)
        {
            m_Dive = dive;
            m_Stage = 0;
            m_Index = 0;
            Current = null;
            owner.m_StartChaseOutSide = !owner.InView(4f);
        }

        public bool MoveNext() => m_Dive ? Dive() : Volley();

        private bool Dive()
        {
            var gun = owner.m_CurGun;
            while (true)
            {
                // a dive step
                if (owner.IsFrozen) { Current = null; return true; }
                owner.Invoke(nameof(DoAnimDive), 0.05f);
                owner.m_IsChasing = true;
                if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = new Vector2(owner.delta.X, owner.delta.Y);
                owner.CameraRule();
                owner.batchCount++;
                if (owner.batchCount > (gun?.m_BatchCount ?? 1) - 1)
                {
                    owner.batchCount = 0;
                    owner.Invoke(nameof(ActivateAnimationIdle), 0.05f);
                    owner.Invoke(nameof(OnAttackFinish), 0.1f);
                    Current = null;
                    return false;
                }
                if (gun is { m_BatchDelay: > 0f })
                {
                    owner.m_BatchWait!.seconds = gun.m_BatchDelay;
                    Current = owner.m_BatchWait;
                    return true;
                }
            }
        }

        private bool Volley()
        {
            var gun = owner.m_CurGun;
            while (true)
            {
                switch (m_Stage)
                {
                    case 0: // the volley starts: still
                        if (owner.IsFrozen) { Current = null; return true; }
                        owner.DoIdle(true);
                        if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = Vector2.Zero;
                        owner.m_IsChasing = true;
                        m_Stage = 1;
                        Current = owner.m_Still;
                        return true;
                    case 1: // aim
                        owner.DoStartAim();
                        owner.DoAnimAttack();
                        m_Stage = 2;
                        Current = owner.m_Aim;
                        return true;
                    case 2: // fire
                        m_Angle = owner.BodyAngle();
                        m_Count = owner.VolleyBullets();
                        m_Index = 0;
                        owner.m_Volleys++;
                        m_Stage = 3;
                        continue;
                    case 3: // the next bullet
                        if (m_Index >= m_Count) { m_Stage = 4; continue; }
                        if (owner.IsFrozen)
                        {
                            m_Index++;
                            Current = null;
                            return true;
                        }
                        var tip = owner.fivePoints[m_Index];
                        var at = tip is null ? owner.transform.position : tip.position;
                        var start = new Vector2(at.X, at.Y);
                        owner.SpawnBulletAttack2(start, new Vector3(start + TipDirection(m_Angle, gun?.m_BulletDeltaAngle ?? 0f, m_Index), 0f));
                        m_Index++;
                        if (gun is { m_BulletDeltaTime: > 0f })
                        {
                            owner.m_BulletWait!.seconds = gun.m_BulletDeltaTime;
                            Current = owner.m_BulletWait;
                            return true;
                        }
                        continue;
                    case 4: // the aim ends
                        owner.DoEndAim();
                        m_Stage = 5;
                        Current = owner.m_After;
                        return true;
                    case 5: // spin on
                        owner.m_OnRotate = true;
                        owner.CameraRule();
                        owner.batchCount++;
                        if (owner.batchCount > (gun?.m_BatchCount ?? 1) - 1)
                        {
                            owner.batchCount = 0;
                            owner.m_OnRotate = false;
                            owner.Finish(gun?.m_Phase3 ?? 0f);
                            Current = null;
                            return false;
                        }
                        m_Stage = 0;
                        if (gun is { m_BatchDelay: > 0f })
                        {
                            owner.m_BatchWait!.seconds = gun.m_BatchDelay;
                            Current = owner.m_BatchWait;
                            return true;
                        }
                        continue;
                    default:
                        return false;
                }
            }
        }

        public void Reset() => Begin(m_Dive);
    }
}
