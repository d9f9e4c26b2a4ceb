using System.Collections;
using Game.Combat;

namespace Game.Enemy.Kinds.Starfish;

/// <summary>
/// The flying starfish: it drifts in the diagonal flyer's legs and, each time its attack timer runs out, does the next
/// of two attacks: a dive at the point where its target stood when the attack began, then a spinning volley (it stops,
/// shows its aiming lines and fires one bullet from each arm tip in a fan that turns with its body, then spins on until
/// the next volley of the attack). The first attack after spawning is a dive.
/// </summary>
public class E_ClassStarfish : E_ClassStarfishFlyer
{
    public const string ANIM_DIVE_LOOP = "dive_loop";
    /// <summary>Seconds the starfish hangs still before each volley, then aims.</summary>
    public const float VOLLEY_STILL = 0.5f, VOLLEY_AIM = 1f, VOLLEY_AFTER = 0.25f;
    /// <summary>Spin speeds of the body, degrees per second: at spawn, and once a volley's aim has ended.</summary>
    public const float SPIN_START = 108f, SPIN_AFTER_AIM = 48f;

    public bool m_OnDive;
    /// <summary>Template: the aiming lines shown while aiming.</summary>
    public List<LineController> m_AimingLineList = new();
    public float speedRotate = SPIN_START;
    public bool m_OnRotate;
    /// <summary>Volleys and dives done since the starfish was made (for the review scenes and the benchmark).</summary>
    public int m_Volleys, m_DiveAttacks;

    [NonSerialized] private VolleyRoutine? m_Volley;
    [NonSerialized] private WaitForSeconds? m_Still, m_Aim, m_After, m_Phase3Wait;

    private static readonly string[] s_TimedCalls = [nameof(StartDive), nameof(FireShoot), nameof(DoAnimDive), nameof(OnAttackFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_Volley ??= new VolleyRoutine(this);
        m_Still ??= new WaitForSeconds(VOLLEY_STILL);
        m_Aim ??= new WaitForSeconds(VOLLEY_AIM);
        m_After ??= new WaitForSeconds(VOLLEY_AFTER);
        m_Phase3Wait ??= new WaitForSeconds(0f);
    }

    /// <summary>The charge ends, the attack stops, the body stands upright, and the next life starts on a dive with
    /// the spin at its first speed.</summary>
    public override void ResetData()
    {
        m_ChargeFX?.EndCharge();
        StopAttack(s_TimedCalls);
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

    protected override float AttackCoolDown => m_ZombieData.m_CoolDownATK;

    protected override void OnAttackDue() => DecideAttack();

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

    /// <summary>The dive flies at twice the move speed.</summary>
    protected override float DiveSpeedRate => 2f;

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
        RunAttack(m_Volley);
    }

    /// <summary>The bullets of a volley: as many as the gun fires per shot, but never more than there are arm tips
    /// (a row asking for more is told once).</summary>
    public int VolleyBullets() => TipCount(m_CurGun, "starfish", "bullets a volley");

    /// <summary>One volley bullet from <paramref name="posStart"/> toward <paramref name="targetPos"/>.</summary>
    public virtual void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null || !IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        if (SpawnTipBullet(m_PrefabBullet, m_CurGun, posStart) is not { } b) return;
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
                owner.KeepDiveInView();
                owner.batchCount++;
                if (owner.batchCount > (gun?.m_BatchCount ?? 1) - 1)
                {
                    owner.batchCount = 0;
                    owner.Invoke(nameof(ActivateAnimationIdle), 0.05f);
                    owner.Invoke(nameof(OnAttackFinish), 0.1f);
                    Current = null;
                    return false;
                }
                if (owner.BatchPause(gun) is { } pause)
                {
                    Current = pause;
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
                        var start = owner.TipStart(m_Index);
                        owner.SpawnBulletAttack2(start, new Vector3(start + TipDirection(m_Angle, gun?.m_BulletDeltaAngle ?? 0f, m_Index), 0f));
                        m_Index++;
                        if (owner.BulletPause(gun) is { } wait)
                        {
                            Current = wait;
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
                        owner.KeepDiveInView();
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
                        if (owner.BatchPause(gun) is { } pause)
                        {
                            Current = pause;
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
