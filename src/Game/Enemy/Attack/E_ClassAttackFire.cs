using System.Collections;
using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Attack;

/// <summary>
/// The base of every enemy of the E_ family: an enemy with a ranged attack. An attack aims (the bone "Aim_target"
/// follows the target for the gun's first phase), locks on the target's position, plays the attack animation after
/// the second phase and fires a burst of one or more batches of bullets laid out in a fan, then finishes after the
/// third phase. It also waits for a clear line to the hero when asked and spawns clones at death and at attacks. The
/// movement bases and the enemy kinds derive from it; the burst and the bullet spawning are in the .Burst part.
/// </summary>
public partial class E_ClassAttackFire : ZombieController
{
    public const string BONE_AIM = "Aim_target", BONE_FIRE_POINT = "fire_point", BONE_GUN_DIRECT = "gun_direct", BONE_AIM_ROOT = "Aim_root";
    public const string ANIM_AIM_ON = "aim_on", ANIM_AIM_OFF = "aim_off";
    /// <summary>The range an unlimited gun's bullets are aimed out to.</summary>
    public const float DEFAULT_RANGE = 100f;
    /// <summary>Seconds between two line-of-sight tests.</summary>
    public const float LINE_OF_SIGHT_EVERY = 0.2f;

    public bool m_IsAiming;
    /// <summary>Aim at the target (else, or without one, at the default aim target).</summary>
    public bool m_CorrectAim = true;
    public bool m_IsLockAim;
    public bool m_IsShooting;
    public Vector3 m_LastAimPos;
    [NonSerialized] public Bone? m_BoneAim, m_BoneFirePoint, m_BoneGunDirect, m_BoneAimRoot;
    [NonSerialized] public Transform? m_CurAimTarget;
    /// <summary>Template: the fallback aim target, moved at set-up far ahead at the aim root's height.</summary>
    public Transform? m_DefaultAimTarget;
    public Vector3 m_AimPosition;
    [NonSerialized] public GameObject? m_PrefabGunFire;
    public E_BulletController? m_PrefabBullet;
    /// <summary>Bursts and bullets use <see cref="customeConfig"/> and <see cref="customeBulletPrefab"/>.</summary>
    public bool customeConfigExist;
    [NonSerialized] public EnemyGunModel? customeConfig;
    public E_BulletController? customeBulletPrefab;
    public int m_BatchCount;
    /// <summary>Template: the bullet fired when the gun has no template of its own.</summary>
    public E_BulletController? DefaultBulletPrefab;
    public E_BulletController? m_Weapon2Prefab;
    public bool m_UseEspecialWeapon2Prefab;
    public string m_EspecialWeapon2PrefabName = "";
    /// <summary>Template: horizontal fire range; 0 or less is unlimited.</summary>
    public float m_FireRange;
    public bool m_OnlyFireOnRange;
    /// <summary>Re-aim at the burst's start and send every bullet at the current aim target.</summary>
    public bool m_AimOnFire;
    public int m_BulletInitiateAmount = 50;
    public bool m_BulletSpawnOnDie;
    [NonSerialized] public WaitForEndOfFrame m_WaitForEndOfFrame = new();
    /// <summary>Frames by which the release of the next bullet is held back.</summary>
    public int FrameWait;
    public bool m_IgnoreGunFire;
    public bool m_ActivateLineOfside;
    public bool m_ClearToTarget;
    public bool m_OnLineOfSide;
    public bool m_W1SpawnW2;
    /// <summary>No fire sound at the start of a batch.</summary>
    public bool m_ThrowType;
    public Transform? m_CustomFirePoint;
    [NonSerialized] public Coroutine? iSpawnBulletCoroutine, iScheduleFireCoroutine;

    /// <summary>Where a shot leaves now: the fire-point bone on the skeleton, else the hit box's (or the body's) place.</summary>
    public Vector2 FirePointOrBody()
    {
        if (m_SkeletonAnim is not null && m_BoneFirePoint is not null)
        {
            var a = m_BoneFirePoint.GetWorldPosition(m_SkeletonAnim.transform);
            return new Vector2(a.X, a.Y);
        }
        var p = (m_HitBox ?? transform).position;
        return new Vector2(p.X, p.Y);
    }

    [NonSerialized] private readonly FireDirect m_BurstFireDirect = new(Vector2.Zero, Vector2.Zero), m_BatchFireDirect = new(Vector2.Zero, Vector2.Zero);

    // =============================================================================================================
    // Overrides of the enemy base
    // =============================================================================================================

    public override void LoadPrefabs()
    {
        LoadConfig();
        LoadWeaponConfig();
        base.LoadPrefabs();
        var gun = m_CurGun;
        m_PrefabBullet = gun is null ? null : GameUtils.LoadPrefabEnemyBulletForGun(gun.m_NameCode ?? "", EnumName<EnemyGunType>.Of(gun.m_GunType))
            ?.GetComponent<E_BulletController>();
        m_PrefabGunFire = m_PrefabGunFireEffect;
        customeBulletPrefab = m_PrefabBullet;
        if (m_PrefabBullet is not null)
        {
            if (Debug.verbose) Debug.Log("enemy gun: bullet " + m_PrefabBullet.name + " pooled");
            GamePrefabManager.CreateRecyleBin(m_PrefabBullet.gameObject, m_BulletInitiateAmount);
        }
        if (DefaultBulletPrefab is not null) GamePrefabManager.CreateRecyleBin(DefaultBulletPrefab.gameObject, m_BulletInitiateAmount);
        if (m_PrefabGunFire is not null) GamePrefabManager.CreateRecyleBin(m_PrefabGunFire, 30);
        LoadWeapon2Prefab();
        customeConfig = m_CurGun;
        customeBulletPrefab = m_PrefabBullet;
    }

    private void LoadWeapon2Prefab()
    {
        string second = m_ZombieData.m_Weapon2;
        if (string.IsNullOrWhiteSpace(second) || m_Weapon2 is null) return;
        if (m_UseEspecialWeapon2Prefab && string.IsNullOrEmpty(m_EspecialWeapon2PrefabName)) return;
        string type = EnumName<EnemyGunType>.Of(m_Weapon2.m_GunType);
        var t = m_UseEspecialWeapon2Prefab
            ? GameUtils.LoadPrefabEnemyBulletForGun(m_Weapon2.m_NameCode ?? "", type, m_EspecialWeapon2PrefabName)
            : GameUtils.LoadPrefabEnemyBulletForGun(m_Weapon2.m_NameCode ?? "", type);
        m_Weapon2Prefab = t?.GetComponent<E_BulletController>();
        if (m_Weapon2Prefab is not null) GamePrefabManager.CreateRecyleBin(m_Weapon2Prefab.gameObject, m_BulletInitiateAmount);
    }

    public override void InitAnim()
    {
        base.InitAnim();
        InitAim();
    }

    private static readonly string[] s_FireTimedCalls = [nameof(AimOn), nameof(AimOff), nameof(DoAnimAttack), nameof(DoAnimAttackOnly)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_FireTimedCalls);
        m_ScheduleRoutine ??= new ScheduleRoutine(this, nameof(DoAnimAttack));
        m_BurstRoutine ??= new BurstRoutineState(this);
        m_SpareBurst ??= new BurstRoutineState(this);
        m_SpareBurstHandle ??= FinishedRoutine();
        iScheduleFireCoroutine ??= FinishedRoutine();
        iSpawnBulletCoroutine ??= FinishedRoutine();
    }

    /// <summary>Ends the attack, stops both routines and the pending aim calls, then the base reset; an unlimited
    /// gun's range becomes 100.</summary>
    public override void ResetData()
    {
        OnAttackFinish();
        if (StopRoutine(iSpawnBulletCoroutine)) m_BurstRoutine?.Release();
        if (StopRoutine(iScheduleFireCoroutine)) m_ScheduleRoutine?.Release();
        CancelInvoke(nameof(DoAnimAttack));
        CancelInvoke(nameof(AimOn));
        CancelInvoke(nameof(AimOff));
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_IsShooting = false;
        base.ResetData();
        m_ZombieData.m_Range = m_FireRange > 0f ? m_FireRange : DEFAULT_RANGE;
        // The load may have given the enemy a fresh gun record: bursts without a gun of their own follow it.
        if (!customeConfigExist) customeConfig = m_CurGun;
        CancelInvoke(nameof(OnAttackFinish));
    }

    /// <summary>Stops a routine still running; true when it did.</summary>
    private bool StopRoutine(Coroutine? routine)
    {
        if (routine is null || routine.isDone) return false;
        StopCoroutine(routine);
        return true;
    }

    /// <summary>Nothing while the perk popup shows; otherwise the base tick, then the aim follows.</summary>
    public override void UpdateAI()
    {
        if (InGameManager.IS_SHOWING_POPUP_PERK) return;
        base.UpdateAI();
        UpdateAiming();
    }

    /// <summary>
    /// One attack: out of fire range the enemy patrols instead; otherwise the base attack (facing, standing), the aim
    /// phase and, unless an attack runs already, the fire schedule.
    /// </summary>
    public override void DoAttack()
    {
        if (m_UnaimEnemy) return;
        if (m_FireRange > 0f)
        {
            if (m_TargetAttack is null || m_TargetAttack.IsDestroyed) return;
            float dx = MathF.Abs(m_TargetAttack.transform.position.X - transform.position.X);
            if (dx >= m_FireRange)
            {
                m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.RunPatrol;
                return;
            }
            if (m_OnlyFireOnRange) m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.Stable;
        }
        base.DoAttack();
        // Without a gun there is nothing to aim or fire: the enemy base's attack (started above) is the whole of it.
        if (m_CurGun is null) return;
        DoStartAim();
        if (m_Attacking) return;
        m_Attacking = true;
        iScheduleFireCoroutine = StartCoroutine(IScheduleFire(), iScheduleFireCoroutine);
    }

    /// <summary>The ranged attack plays its animation itself, after the aim (see <see cref="DoAnimAttack"/>); a kind
    /// without a gun attacks as the enemy base does.</summary>
    public override void PlayBaseAttack()
    {
        if (m_CurGun is null) base.PlayBaseAttack();
    }

    /// <summary>The attack animation, and for a gunner with its two gun bones the burst.</summary>
    public override void DoAnimAttack()
    {
        base.DoAnimAttack();
        if (m_ZombieData.m_AttackType != AttackType.Gunner || m_BoneGunDirect is null || m_BoneFirePoint is null) return;
        try
        {
            DoEndKnockback();
            var fd = FillFireDirect(m_BurstFireDirect);
            iSpawnBulletCoroutine = StartCoroutine(ISpawnBullet(fd), iSpawnBulletCoroutine);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>The attack animation alone (the burst asks for it after each bullet).</summary>
    public void DoAnimAttackOnly() => base.DoAnimAttack();

    /// <summary>Closes the attack: the base finish, not attacking or shooting, the aim ended; a patroller walks on.</summary>
    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        m_Attacking = m_IsShooting = false;
        DoEndAim();
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.RunPatrol) UpdateMove(m_CurrentDirect);
    }

    /// <summary>Not pushed while shooting, nor a boss while aiming.</summary>
    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
        if (m_IsShooting || (m_IsAiming && m_ZombieData.m_EnemyRank == EnemyRank.Boss)) return;
        base.DoKnockBack(knockBackForce, direct);
    }

    /// <summary>Clones at death, the death hook for bullets, then the base death.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_CurrentState == ZombieState.Die) return;
        if (m_ZombieData.m_SpawnDieCount > 0) Duplicate();
        if (m_BulletSpawnOnDie) FireOnDie();
        base.DoDie(dam, damType, animDie);
    }

    /// <summary>Facing does not change while the aim is locked.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        if (m_IsLockAim) return;
        base.SetDirectToward(moveDirect, force);
    }

    // =============================================================================================================
    // Added operations, in slot order
    // =============================================================================================================

    /// <summary>The gun bones; the default aim target far ahead at the aim root's height.</summary>
    public virtual void InitAim()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var sk = m_SkeletonAnim.Skeleton;
        m_BoneFirePoint = sk.FindBone(BONE_FIRE_POINT);
        m_BoneGunDirect = sk.FindBone(BONE_GUN_DIRECT);
        m_BoneAimRoot = sk.FindBone(BONE_AIM_ROOT) ?? sk.FindBone("Aim");
        m_BoneAim ??= sk.FindBone(BONE_AIM);
        if (m_DefaultAimTarget is null || m_BoneAimRoot is null) return;
        float y = m_BoneAimRoot.GetWorldPosition(m_SkeletonAnim.transform).Y;
        m_DefaultAimTarget.position = new Vector3(1000f, y, m_DefaultAimTarget.position.Z);
    }

    /// <summary>The muzzle and a point further along the barrel (two zero points without the bones).</summary>
    public virtual FireDirect GetFireDirect() => FillFireDirect(new FireDirect(Vector2.Zero, Vector2.Zero));

    private FireDirect FillFireDirect(FireDirect fd)
    {
        if (m_SkeletonAnim is not null && m_BoneFirePoint is not null && m_BoneGunDirect is not null)
        {
            var t = m_SkeletonAnim.transform;
            var a = m_BoneFirePoint.GetWorldPosition(t);
            var b = m_BoneGunDirect.GetWorldPosition(t);
            fd.m_FirePoint = new Vector2(a.X, a.Y);
            fd.m_GunDirect = new Vector2(b.X, b.Y);
        }
        else fd.m_FirePoint = fd.m_GunDirect = Vector2.Zero;
        return fd;
    }

    /// <summary>The muzzle flash of a flyer: from the pool at the muzzle, carried along with the enemy.</summary>
    public virtual void SpawnGunFireFX(FireDirect fireDirect)
    {
        if (IsDestroyed || m_PrefabGunFire is null || m_IgnoreGunFire) return;
        var fx = ObjectPool.Spawn(m_PrefabGunFire, new Vector3(fireDirect.m_FirePoint, 0f));
        fx.transform.localScale = Vector3.One;
        fx.transform.SetParent(transform, true);
        fx.GetComponent<IEnemyGunFireEffect>()?.StartEffect(fireDirect.m_GunDirect - fireDirect.m_FirePoint, m_CurGun?.m_BulletColor ?? EnemyBulletColor.Default, false);
    }

    /// <summary>The burst (see the .Burst part).</summary>
    public virtual IEnumerator ISpawnBullet(FireDirect fireDirect) => BurstRoutine(fireDirect);

    public virtual void SubControlBeforeShoot()
    {
    }

    public virtual void SubControlAfterShoot()
    {
    }

    /// <summary>Takes, sets up and launches one bullet from <paramref name="posStart"/> at <paramref name="targetPos"/>.</summary>
    public virtual void SpawnBullet(Vector2 posStart, Vector3 targetPos) => SpawnOneBullet(posStart, targetPos);

    /// <summary>The older variant: the main gun's template, no services handed over, no release hold (the angle is not used).</summary>
    public virtual void SpawnBullet(Vector2 posStart, Vector3 targetPos, float angle) => SpawnOneBulletPlain(posStart, targetPos);

    /// <summary>Opens the aim phase of an aimed gun: the enemy stands, faces and its aim bone follows the target.</summary>
    public virtual void DoStartAim()
    {
        if (m_UnaimEnemy || m_CurGun is null || m_CurGun.m_FireType != FireType.AimShot || m_IsAiming) return;
        if (m_BoneAim is null && m_SkeletonAnim is { valid: true } sa) m_BoneAim = sa.Skeleton.FindBone(BONE_AIM);
        CancelInvoke(nameof(DoEndAim));
        m_IsAiming = true;
        DoIdle(false);
        m_CurrentState = ZombieState.None;
        CAN_MOVE = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        Invoke(nameof(AimOn), 0.05f);
        UpdateAiming();
    }

    /// <summary>Closes the aim phase: idle, free to move, the lock released, the aim pose off 0.1 s later.</summary>
    public virtual void DoEndAim()
    {
        if (m_CurGun is null || m_CurGun.m_FireType != FireType.AimShot || !m_IsAiming) return;
        CancelInvoke(nameof(DoEndAim));
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        CAN_MOVE = true;
        m_IsAiming = false;
        SetLockAim(false);
        Invoke(nameof(AimOff), 0.1f);
    }

    /// <summary>While aiming (awake, able to see, alive): facing the target and the aim bone on the aim point.</summary>
    public virtual void UpdateAiming()
    {
        if (IS_SLEEPING || IS_BLINDING || !IS_ALIVE || !m_IsAiming || m_BoneAim is null) return;
        var target = m_TargetAttack is { IsDestroyed: false } t ? t : null;
        if (target is not null)
            SetDirectToward(target.transform.position.X - transform.position.X >= 0f ? MoveDirect.Right : MoveDirect.Left, true);
        m_CurAimTarget = !m_CorrectAim || target is null ? m_DefaultAimTarget : target.transform;
        if (m_CurAimTarget is not null) m_AimPosition = m_CurAimTarget.position;
        UpdateAimPos();
    }

    /// <summary>The aim bone onto the aim point (the locked one while locked), in the skeleton's space with its flip.</summary>
    public virtual void UpdateAimPos()
    {
        if (m_BoneAim is null || m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        Vector3 aim;
        if (m_IsLockAim) aim = m_LastAimPos;
        else if (m_CurAimTarget is not null) aim = m_CurAimTarget.position;
        else return;
        var local = m_SkeletonAnim.transform.InverseTransformPoint(aim);
        var sk = m_SkeletonAnim.Skeleton;
        var p = new Vector2(local.X * sk.ScaleX, local.Y * sk.ScaleY);
        if (m_BoneAim.Parent is { } parent) p = parent.WorldToLocal(p);
        m_BoneAim.X = p.X;
        m_BoneAim.Y = p.Y;
    }

    /// <summary>The recoil: a push away from the target, the gun's knock-back × 10.</summary>
    public virtual void KnockBack(Vector2 posStart, Vector3 targetPos)
    {
        if (m_RigidBody is null || m_CurGun is null) return;
        var d = posStart - new Vector2(targetPos.X, targetPos.Y);
        if (d.LengthSquared() <= 0f) return;
        m_RigidBody.AddForce(Vector2.Normalize(d) * m_CurGun.m_KnockBack * 10f);
    }

    /// <summary>The aim phase for the gun's first phase, the lock, then the attack animation after its second phase.</summary>
    public virtual IEnumerator IScheduleFire()
    {
        var r = m_ScheduleRoutine;
        // A schedule stopped from outside leaves its object marked busy: it is free once its handle is done.
        if (r is null || (r.m_Busy && iScheduleFireCoroutine is { isDone: false })) r = m_ScheduleRoutine = new ScheduleRoutine(this, nameof(DoAnimAttack));
        r.Begin();
        return r;
    }

    [NonSerialized] private ScheduleRoutine? m_ScheduleRoutine;

    /// <summary>The fire schedule as a reusable routine object: aims every physics step while the counter is within the
    /// first phase (one step more than the whole steps in it), then locks and, after the second phase, calls
    /// <paramref name="then"/> by name (the attack animation; the teleporter's shots).</summary>
    protected sealed class ScheduleRoutine(E_ClassAttackFire owner, string then) : IEnumerator
    {
        public bool m_Busy;
        private float m_Time;
        private bool m_Started;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Busy = true;
            m_Started = false;
            m_Time = 0f;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                owner.DoStartAim();
            }
            if (m_Time <= (owner.m_CurGun?.m_Phase1 ?? 0f))
            {
                m_Time += Time.fixedDeltaTime;
                owner.UpdateAiming();
                Current = owner.m_WaitForFixedUpdate;
                return true;
            }
            Current = null;
            m_Busy = false;
            owner.SetLockAim(true);
            owner.GetLastAimPos();
            owner.Invoke(then, owner.m_CurGun?.m_Phase2 ?? 0f);
            return false;
        }

        public void Release() => m_Busy = false;

        public void Reset() => Begin();
    }

    /// <summary>The target's position now (kept when there is none); true when there was a target.</summary>
    public virtual bool GetLastAimPos()
    {
        if (m_TargetAttack is not { IsDestroyed: false } t) return false;
        m_LastAimPos = t.transform.position;
        return true;
    }

    public virtual bool SetLockAim(bool isLock) => m_IsLockAim = isLock;

    /// <summary>Empty: kinds that fire at death.</summary>
    public virtual void FireOnDie()
    {
    }

    /// <summary>The clones of a death (see the .Clones part).</summary>
    public virtual void Duplicate() => CloneOnDie();

    /// <summary>The clones of an attack, when the kind has them.</summary>
    public virtual void CloneAttack(bool toHero)
    {
        if (m_ZombieData.m_SpawnAttackCount > 0) DuplicateAttack(toHero);
    }

    /// <summary>Waits for a clear line to the hero (when asked to test it), then <see cref="ClearToEngare"/>.</summary>
    public virtual IEnumerator LineOfSideChecking() => LineOfSight();

    public virtual void ClearToEngare()
    {
    }

    public virtual void DuplicateAttack(bool toHero) => CloneOnAttack();

    /// <summary>A clone's start: even clones turn back, odd ones go on; it moves at once, appeared and awake.</summary>
    public virtual void SpawnControl(int index, int total)
    {
        if (index % 2 == 0) m_CurrentDirect = m_CurrentDirect == MoveDirect.Left ? MoveDirect.Right : m_CurrentDirect == MoveDirect.Right ? MoveDirect.Left : m_CurrentDirect;
        SetDirectToward(m_CurrentDirect, false);
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        IS_MOVING = false;
        AIUpdateMove();
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        IS_APPEAR_FINISH = true;
        IS_SLEEPING = false;
    }

    // ---- aim pose ------------------------------------------------------------------------------------------

    /// <summary>The aim pose on track 4, mixed in over the first phase (a skeleton without "aim_off" has no aim poses).</summary>
    public void AimOn()
    {
        if (!HasAimPoses()) return;
        var state = m_SkeletonAnim!.AnimationState;
        state.ClearTrack(TRACK_AIM);
        if (m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_AIM_ON)) state.SetAnimation(TRACK_AIM, ANIM_AIM_ON, false).MixDuration = m_CurGun?.m_Phase1 ?? 0f;
    }

    public void AimOff()
    {
        if (!HasAimPoses()) return;
        var state = m_SkeletonAnim!.AnimationState;
        state.ClearTrack(TRACK_AIM);
        state.SetAnimation(TRACK_AIM, ANIM_AIM_OFF, false);
    }

    private bool HasAimPoses() => m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_AIM_OFF);
}

/// <summary>The marker base of melee enemy templates: the enemy base and nothing more.</summary>
public class E_ClassAttackMelee : ZombieController
{
}
