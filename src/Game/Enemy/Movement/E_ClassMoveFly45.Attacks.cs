using System.Collections;
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Movement;

// The flyer's attacks: the cool-down, the decision once the hero is in sight, the ring with its frame wait, the
// upward fan, the aimed shot with its aiming line, and the clones that fly off toward the hero.
public partial class E_ClassMoveFly45
{
    public const string EVENT_FIRE = "fire";
    /// <summary>Bullets made ready in the pool: the ring spinner fires rings of many, the warper fans.</summary>
    public const int POOL_ROUND = 180, POOL_WARPER = 60, POOL_DEFAULT = 30;

    public ChargeFX? m_ChargeFX;
    public LineController? m_AimingLine;
    public bool m_IsShowAimLine;
    public float m_DeltaAngle = 30f;
    public string m_AnimExtraCode = "";
    public string m_AttackAnimName = "attack";
    public string m_PrepareAnimName = "attack_1_prepare";
    public float m_SimulationSpeedRate = 1f;
    [NonSerialized] public WaitForSeconds? BulletDelay, BatchDelay;
    public int BulletFrameWait;
    [NonSerialized] public List<Vector2> RoundBulletDir = new();
    /// <summary>Clones that came out of the pool at the last clone attack (the room waits for these).</summary>
    public int m_LastClonesSpawned;

    [NonSerialized] private FireRoutine? m_FireRoutine;
    [NonSerialized] private Coroutine? m_FireHandle, m_SightHandle;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnFireEvent;
    [NonSerialized] private Action<TrackEntry>? m_OnAttackComplete;

    private void MakeAttackReusables()
    {
        m_FireRoutine ??= new FireRoutine(this);
        m_FireHandle ??= FinishedRoutine();
        m_SightHandle ??= FinishedRoutine();
    }

    private void MakeAttackWaits()
    {
        BulletDelay ??= new WaitForSeconds(0f);
        BatchDelay ??= new WaitForSeconds(0f);
        BulletDelay.seconds = m_CurGun?.m_BulletDeltaTime ?? 0f;
        BatchDelay.seconds = m_CurGun?.m_BatchDelay ?? 0f;
    }

    private void ResetAttackParts()
    {
        m_ChargeFX?.CompleteHide();
        HideAimLine();
        m_IsLockAim = false;
        if (m_FireRoutine is not null && m_FireHandle is not null) StopCoroutine(m_FireHandle);
    }

    public override void Start()
    {
        base.Start();
        HideAimLine();
    }

    private void HideAimLine()
    {
        if (m_AimingLine is null) return;
        m_AimingLine.HideLine();
    }

    public override void LoadPrefabs()
    {
        m_BulletInitiateAmount = m_ZombieData.m_EnemyNameCode switch
        {
            EnemyNameCode.fly_aim_2_0_3 => POOL_WARPER,
            EnemyNameCode.fly_round_1_0_1 => POOL_ROUND,
            _ => POOL_DEFAULT,
        };
        base.LoadPrefabs();
    }

    private void InitAttackAnimHandlers()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnFireEvent ??= OnFireEvent;
        m_OnAttackComplete ??= OnAttackAnimComplete;
        sa.AnimationState.Event -= m_OnFireEvent;
        sa.AnimationState.Event += m_OnFireEvent;
        sa.AnimationState.Complete -= m_OnAttackComplete;
        sa.AnimationState.Complete += m_OnAttackComplete;
    }

    private void OnFireEvent(TrackEntry entry, Event e)
    {
        if (e.Data.Name == EVENT_FIRE) CloneAttack(false);
    }

    private void OnAttackAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != ANIM_ATTACK || m_CurGun is not { m_FireType: FireType.AimShot } || m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        var idle = sa.AnimationState.SetAnimation(0, ANIM_IDLE, true);
        idle.MixDuration = 0.5f;
        if (m_ZombieData.m_SpawnAttackCount > 0) Invoke(nameof(EndAttack), m_CurGun.m_Phase3);
    }

    public override string GetAnimAttack() => ANIM_ATTACK + m_AnimExtraCode;

    public virtual void ActivateAnimationAttack()
    {
        if (!IS_ALIVE || m_SkeletonAnim is not { valid: true } sa) return;
        string anim = m_AttackAnimName + m_AnimExtraCode;
        if (!sa.Skeleton.Data.HasAnimation(anim)) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, anim, false);
    }

    public void ActivateAnimationPrepareAttack()
    {
        if (!IS_ALIVE || !HasAnim(m_PrepareAnimName)) return;
        m_SkeletonAnim!.AnimationState.SetAnimation(TRACK_ATTACK, m_PrepareAnimName, false);
    }

    // ---- starting an attack ---------------------------------------------------------------------------

    /// <summary>The cool-down ran out (guns other than aimed shots): stop when sight is not checked, charge, then look.</summary>
    private void StartAttackCycle()
    {
        attackTimeCount = 0f;
        m_OnAttack = true;
        if (!m_ActivateLineOfside)
        {
            if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
            Invoke(nameof(ActivateAnimationIdle), 0.05f);
        }
        float phase1 = m_CurGun?.m_Phase1 ?? 0f;
        if (m_ChargeFX is not null)
        {
            m_ChargeFX.SetLifeTime(phase1);
            m_ChargeFX.StartCharge();
        }
        Invoke(nameof(AIUpdateAttack), phase1);
    }

    /// <summary>Looks for a clear line to the hero; <see cref="ClearToEngare"/> follows.</summary>
    public override void AIUpdateAttack()
    {
        if (!IS_ALIVE) return;
        // Without a sight test the decision comes at once (no routine to start, nothing made per attack).
        if (!m_ActivateLineOfside)
        {
            if (m_OnlyFireOnRange) m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.RunPatrol;
            m_ClearToTarget = false;
            ClearToEngare();
            m_ClearToTarget = true;
            return;
        }
        m_SightHandle = StartCoroutine(LineOfSideChecking(), m_SightHandle);
    }

    /// <summary>The decision once the hero is in sight: clones, a dive, the fan, the aimed shot or the ring.</summary>
    public override void ClearToEngare()
    {
        base.ClearToEngare();
        var gun = m_CurGun;
        if (m_ZombieData.m_SpawnAttackCount > 0)
        {
            if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
            m_AttackAnimName = ANIM_ATTACK;
            Invoke(nameof(EndAttack), gun?.m_Phase3 ?? 0f);
            Invoke(nameof(ActivateAnimationAttack), 0.05f);
        }
        if (IsDiver())
        {
            StartChase();
            return;
        }
        if (gun is null) return;
        if (gun.m_BulletGravityScale > 0f)
        {
            StartFire(FireRoutine.Kind.Fan);
            return;
        }
        switch (gun.m_FireType)
        {
            case FireType.AimShot: AimShot(); break;
            case FireType.RoundShot: StartFire(FireRoutine.Kind.Ring); break;
        }
    }

    private void StartFire(FireRoutine.Kind kind)
    {
        m_FireRoutine ??= new FireRoutine(this);
        m_FireRoutine.Begin(kind);
        m_FireHandle = StartCoroutine(m_FireRoutine, m_FireHandle);
    }

    /// <summary>The ring routine (one reusable routine object per flyer).</summary>
    public IEnumerator FireRound()
    {
        m_FireRoutine ??= new FireRoutine(this);
        m_FireRoutine.Begin(FireRoutine.Kind.Ring);
        return m_FireRoutine;
    }

    /// <summary>The upward fan routine.</summary>
    public IEnumerator FireGravity()
    {
        m_FireRoutine ??= new FireRoutine(this);
        m_FireRoutine.Begin(FireRoutine.Kind.Fan);
        return m_FireRoutine;
    }

    /// <summary>Turned toward the target, aimed and fired through the ranged-attack cycle.</summary>
    public void AimShot()
    {
        if (m_TargetAttack is { } t)
        {
            var parent = t.transform.parent ?? t.transform;
            SetDirectToward(parent.position.X > transform.position.X ? MoveDirect.Right : MoveDirect.Left, false);
        }
        AIUpdateTargetAttack();
        AimFire();
        UpdateAiming();
    }

    public void AimFire()
    {
        if (m_CurrentState != ZombieState.Die && CheckCanMove() && IS_ALIVE && !IS_SLEEPING && m_ZombieData.m_CoolDownATK > 0f) DoAttack();
    }

    public override void DoAttack()
    {
        if (m_CurGun is not null && m_ChargeFX is not null)
        {
            m_ChargeFX.SetLifeTimeAll(m_CurGun.m_Phase1, m_SimulationSpeedRate);
            m_ChargeFX.StartCharge();
        }
        m_OnAttack = true;
        base.DoAttack();
    }

    public override void DoStartAim()
    {
        base.DoStartAim();
        if (m_AimingLine is not null && m_IsShowAimLine) m_AimingLine.ShowLine();
    }

    public override void DoEndAim()
    {
        base.DoEndAim();
        HideAimLine();
        EndAttack();
    }

    /// <summary>The aiming line at half opacity while aiming, full once locked (hidden unless the template asks for it).</summary>
    public override bool SetLockAim(bool isLock)
    {
        m_IsLockAim = isLock;
        if (m_AimingLine is null) return isLock;
        if (!m_IsShowAimLine)
        {
            m_AimingLine.HideLine();
            return isLock;
        }
        m_AimingLine.ShowLine();
        m_AimingLine.SetOpacity(isLock ? 1f : 0.5f);
        return isLock;
    }

    public override void OnAttackFinish()
    {
        m_ChargeFX?.EndCharge();
        base.OnAttackFinish();
        EndAttack();
    }

    /// <summary>The recoil of an aimed shot only (none while diving or shooting).</summary>
    public override void KnockBack(Vector2 posStart, Vector3 targetPos)
    {
        if (m_CurGun is not { m_FireType: FireType.AimShot } || m_IsChasing || m_IsShooting) return;
        base.KnockBack(posStart, targetPos);
    }

    // ---- the ring's directions ------------------------------------------------------------------------

    /// <summary>The ring's unit directions, from the left counter-clockwise, <see cref="m_DeltaAngle"/> apart (once).</summary>
    public void CalculateBulletDirection()
    {
        if (RoundBulletDir.Count > 0) return;
        int n = m_CurGun?.m_BulletsPerShot ?? 0;
        for (int i = 0; i < n; i++) RoundBulletDir.Add(V2.Rotate(new Vector2(-1f, 0f), i * m_DeltaAngle));
    }

    public Vector2 GetRoundBulletDir(int index)
    {
        if (RoundBulletDir.Count == 0) CalculateBulletDirection();
        if (RoundBulletDir.Count == 0) return new Vector2(-1f, 0f);
        return index >= RoundBulletDir.Count || index < 0 ? RoundBulletDir[0] : RoundBulletDir[index];
    }

    /// <summary>The fan's direction <paramref name="i"/>: centred on straight up, from the upper left.</summary>
    public Vector2 GetFanDir(int i)
    {
        var gun = m_CurGun;
        float step = gun?.m_BulletDeltaAngle ?? 0f;
        int n = gun?.m_BulletsPerShot ?? 1;
        var first = V2.Rotate(new Vector2(0f, 1f), step * (n - 1) / 2f);
        return V2.Rotate(first, -i * step);
    }

    private Vector2 FirePointWorld()
    {
        if (m_SkeletonAnim is not null && m_BoneFirePoint is not null)
        {
            var a = m_BoneFirePoint.GetWorldPosition(m_SkeletonAnim.transform);
            return new Vector2(a.X, a.Y);
        }
        var p = (m_HitBox ?? transform).position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Bullets of the last fire routine that were created (for the checks).</summary>
    public int m_RoutineBullets;
    /// <summary>Ring batches fired since the flyer was made (for the counts of the review scenes and benchmarks).</summary>
    public int m_Rings;

    /// <summary>One pooled bullet with the run's services and the frame wait; aimed, ringed or sent at the target.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die || m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RoomRun();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, m_CurGun, this);
        b.transform.position = new Vector3(posStart, 0f);
        b.SetFrameWait(BulletFrameWait);
        var gun = m_CurGun;
        if (gun is { m_FireType: FireType.AimShot, m_BeLazer: true }) b.SpawnLaser(targetPos, new Vector3(posStart, 0f));
        else if (gun is { m_FireType: FireType.AimShot, m_Homing: false })
        {
            if (gun.m_BulletsPerShot > 1 && gun.m_BulletDeltaAngle > 0f) b.StartMove(targetPos);
            else b.StartMove(targetPos, m_AimPosition);
        }
        // A ring or fan bullet flies its own way even when its template is an aimed kind's bullet.
        else if (gun is { m_FireType: not FireType.AimShot, m_Homing: false }) b.StartMove(targetPos);
        else b.StartMove(targetPos, m_TargetAttack?.transform);
        m_CountBulletShoot++;
        m_RoutineBullets++;
    }

    // ---- clones ---------------------------------------------------------------------------------------

    /// <summary>The attack clones fly off toward the hero, drawn in front for a second; the room waits for those made.</summary>
    public override void DuplicateAttack(bool ToHero)
    {
        Debug.Log("Do Clone");
        m_LastClonesSpawned = 0;
        if (m_ChildCloneAttack.Count == 0)
        {
            Debug.Log("No child found");
            return;
        }
        float d = (m_Hero?.transform.position.X ?? transform.position.X) - transform.position.X;
        int order = (m_SkeletonAnim?.sortingOrder ?? m_SelfOrder) + 1;
        for (int i = 0; i < m_ZombieData.m_SpawnAttackCount; i++)
        {
            var clone = TakeClone<ZombieController>(m_ChildCloneAttack[Random.Range(0, m_ChildCloneAttack.Count)], transform.position, true);
            if (clone is null) continue;
            var dir = d > 0f ? MoveDirect.Right : MoveDirect.Left;
            clone.SetDirectToward(dir, true);
            clone.m_SpawnedDirect = dir;
            clone.ForceAppearFinish();
            clone.m_TargetAttack = m_TargetAttack;
            (clone as E_ClassMoveFly45)?.DirectToTarget(order);
            m_LastClonesSpawned++;
        }
        CountClones(m_LastClonesSpawned);
    }

    /// <summary>
    /// The ring and the fan as one reusable routine: each batch waits out a freeze, plays the attack and stops the
    /// flyer; each bullet is skipped while frozen. The ring's first batch hands each bullet the number still to
    /// come as its frame wait, so the whole ring sets off together in the frame of its last bullet.
    /// </summary>
    private sealed class FireRoutine(E_ClassMoveFly45 owner) : IEnumerator
    {
        public enum Kind { Ring, Fan }

        private Kind m_Kind;
        private int m_Stage, m_Batch, m_Index;
        private Vector2 m_FanPoint;

        public object? Current { get; private set; }

        public void Begin(Kind kind)
        {
            m_Kind = kind;
            m_Stage = 0;
            m_Batch = 0;
            m_Index = 0;
            Current = null;
            owner.m_IsShooting = true;
            owner.m_RoutineBullets = 0;
            if (kind == Kind.Ring) owner.BulletFrameWait = owner.m_CurGun?.m_BulletsPerShot ?? 0;
            else
            {
                owner.BulletFrameWait = 0;
                m_FanPoint = owner.FirePointWorld();
            }
        }

        public bool MoveNext()
        {
            var gun = owner.m_CurGun;
            if (gun is null) return false;
            while (true)
            {
                switch (m_Stage)
                {
                    case 0: // batch start: wait out a freeze
                        if (owner.IsFrozen) { Current = null; return true; }
                        owner.Invoke(nameof(ActivateAnimationAttack), 0.05f);
                        if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = Vector2.Zero;
                        m_Index = 0;
                        m_Stage = 1;
                        continue;
                    case 1: // next bullet
                        if (m_Index >= gun.m_BulletsPerShot) { m_Stage = 4; continue; }
                        if (owner.IsFrozen)
                        {
                            m_Index++;
                            Current = null;
                            return true;
                        }
                        if (m_Kind == Kind.Ring)
                        {
                            m_Stage = 2;
                            Current = owner.m_WaitForEndOfFrame;
                            return true;
                        }
                        owner.SpawnBullet(m_FanPoint, new Vector3(m_FanPoint + owner.GetFanDir(m_Index), 0f));
                        m_Index++;
                        if (gun.m_BulletDeltaTime > 0f) { Current = owner.BulletDelay; return true; }
                        continue;
                    case 2: // the ring's bullet at the end of its frame
                    {
                        var p = owner.FirePointWorld();
                        owner.BulletFrameWait--;
                        owner.SpawnBullet(p, new Vector3(p + owner.GetRoundBulletDir(m_Index), 0f));
                        m_Index++;
                        m_Stage = 1;
                        if (gun.m_BulletDeltaTime > 0f) { Current = owner.BulletDelay; return true; }
                        // one bullet per frame: the next one waits for the next frame's end
                        Current = null;
                        return true;
                    }
                    case 4: // batch end
                        m_Batch++;
                        if (m_Kind == Kind.Ring) owner.m_Rings++;
                        owner.GetSoundConfig().PlaySoundEnemyFire(gun.m_GunType);
                        if (m_Batch >= Math.Max(1, gun.m_BatchCount))
                        {
                            owner.Invoke(nameof(EndAttack), gun.m_Phase3);
                            return false;
                        }
                        m_Stage = 0;
                        if (gun.m_BatchDelay > 0f) { Current = owner.BatchDelay; return true; }
                        continue;
                    default:
                        return false;
                }
            }
        }

        public void Reset() => Begin(m_Kind);
    }
}
