using Game.Combat;
using Game.Enemy.Attack;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.CloudFlyers;

/// <summary>
/// The curve boss: a flyer that cycles its second gun, a third gun (by default the second mirrored, its bullets
/// curving the other way) and its main gun, each with its own charge, prepare and attack animations and timed
/// batches: an aimed gun at the hero, a ring gun round from the left, any other gun to the left. Its attack ends in
/// <see cref="EndAttack"/>, back on its leg.
/// </summary>
public class E_ClassCurveBoss : E_ClassMoveFly45
{
    public const string ANIM_ATTACK_1 = "attack_1", ANIM_ATTACK_2 = "attack_2", ANIM_PREPARE_1 = "attack_1_prepare", ANIM_PREPARE_2 = "attack_2_prepare";
    public const float CHARGE_RATE = 2f, IDLE_DELAY = 0.05f;

    public int TotalAttackCount = 3;
    public int AttackCount;
    [NonSerialized] public EnemyGunModel? m_Weapon3;
    public string m_WeaponCode = "";
    public E_BulletController? m_Weapon3Prefab;
    public E_BulletController? m_CurrentBulletPrefab;
    /// <summary>Batches fired since the boss was made (for the checks and the review scene).</summary>
    public int m_Batches;

    [NonSerialized] private FireRoutine? m_Fire;
    [NonSerialized] private Coroutine? m_FireHandle;

    private static readonly string[] s_CurveTimedCalls = [nameof(AIUpdateAttack), nameof(ActivateAnimationPrepareAttack), nameof(EndAttack), nameof(ActivateAnimationIdle)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_CurveTimedCalls);
        m_Fire ??= new FireRoutine(this);
        m_FireHandle ??= FinishedRoutine();
    }

    /// <summary>A pooled boss starts its cycle again at the second gun, with no batch or end of its last life pending.</summary>
    public override void ResetData()
    {
        if (m_FireHandle is { isDone: false }) StopCoroutine(m_FireHandle);
        CancelInvoke(nameof(AIUpdateAttack));
        CancelInvoke(nameof(EndAttack));
        CancelInvoke(nameof(ActivateAnimationPrepareAttack));
        base.ResetData();
        AttackCount = 0;
        customeConfig = m_CurGun;
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_Weapon3Prefab = GunCycle.BulletOf(m_Weapon3);
    }

    /// <summary>The guns of the enemy base, then the third: its row, or the second gun mirrored.</summary>
    public override void LoadWeaponConfig()
    {
        base.LoadWeaponConfig();
        m_Weapon3 = GunCycle.ThirdGun(m_Weapon3, m_WeaponCode, m_Weapon2, true);
    }

    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING) return;
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = false;
            return;
        }
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        AIUpdateMove();
    }

    public override void AIUpdateMove()
    {
        if (!GunCycle.Drift(this)) return;
        DecideAttack();
        float phase1 = customeConfig?.m_Phase1 ?? 0f;
        if (m_ChargeFX is not null)
        {
            m_ChargeFX.SetLifeTimeAll(phase1, CHARGE_RATE);
            m_ChargeFX.StartCharge();
        }
        Invoke(nameof(ActivateAnimationPrepareAttack), IDLE_DELAY);
        Invoke(nameof(AIUpdateAttack), MathF.Max(E_ClassCloudBoss.MIN_ATTACK_WAIT, phase1));
    }

    /// <summary>The timed batches of the chosen gun.</summary>
    public override void AIUpdateAttack()
    {
        if (!IS_ALIVE) return;
        m_Fire!.Begin();
        m_FireHandle = StartCoroutine(m_Fire, m_FireHandle);
    }

    public override void DoEndKnockback()
    {
    }

    /// <summary>The next gun of the cycle: second, third, main.</summary>
    public void DecideAttack()
    {
        AttackCount = (AttackCount + 1) % Math.Max(1, TotalAttackCount);
        switch (AttackCount)
        {
            case 1:
                customeConfig = m_Weapon2 ?? m_CurGun;
                m_CurrentBulletPrefab = m_Weapon2Prefab ?? m_PrefabBullet;
                m_PrepareAnimName = ANIM_PREPARE_2;
                m_AttackAnimName = ANIM_ATTACK_2;
                break;
            case 2:
                customeConfig = m_Weapon3 ?? m_CurGun;
                m_CurrentBulletPrefab = m_Weapon3Prefab ?? m_PrefabBullet;
                m_PrepareAnimName = ANIM_PREPARE_2;
                m_AttackAnimName = ANIM_ATTACK_2;
                break;
            default:
                customeConfig = m_CurGun;
                m_CurrentBulletPrefab = m_PrefabBullet;
                m_PrepareAnimName = ANIM_PREPARE_1;
                m_AttackAnimName = ANIM_ATTACK_1;
                break;
        }
    }

    public override void EndAttack()
    {
        Invoke(nameof(ActivateAnimationIdle), IDLE_DELAY);
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        AnimationDirection();
        m_OnAttack = false;
    }

    public override void ActivateAnimationAttack()
    {
        if (m_CurrentState == ZombieState.Die || m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(m_AttackAnimName)) return;
        sa.AnimationState.SetEmptyAnimation(TRACK_ATTACK, 0f);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, m_AttackAnimName, true);
    }

    public override void ActivateAnimationIdle()
    {
        if (m_CurrentState == ZombieState.Die || m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(ANIM_IDLE)) return;
        sa.AnimationState.SetEmptyAnimations(0f);
        sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_IDLE, true);
    }

    /// <summary>One bullet of the chosen gun, aimed at the target and following it when homing.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_CurrentState == ZombieState.Die || m_PrefabBullet is null) return;
        var template = m_CurrentBulletPrefab ?? m_PrefabBullet;
        var b = ReadyBullet(template, customeConfig, new Vector3(posStart, 0f), RoomRun());
        if (b is null) return;
        b.StartMove(targetPos, m_TargetAttack?.transform);
        m_CountBulletShoot++;
    }

    /// <summary>Direction <paramref name="i"/> of a batch along <paramref name="d"/>: a ring turns counter-clockwise
    /// by <paramref name="a"/> degrees a bullet, any other gun keeps the one direction.</summary>
    public static Vector2 BatchDirection(FireType fireType, Vector2 d, int i, float a) => fireType == FireType.RoundShot ? V2.Rotate(d, a * i) : d;

    /// <summary>The batches: each plays the attack and takes the fire point (and an aimed gun's line to the target)
    /// anew. After the last one the charge ends and, after the third phase, the attack.</summary>
    private sealed class FireRoutine(E_ClassCurveBoss owner) : BatchVolley(owner)
    {
        private Vector2 m_D, m_F;

        protected override EnemyGunModel? Gun => owner.customeConfig;

        protected override bool CanFire(EnemyGunModel? gun) => gun is not null;

        protected override void OnBegin()
        {
            m_D = new Vector2(-1f, 0f);
            if (owner.m_SkeletonAnim is { valid: true } sa) sa.AnimationState.SetEmptyAnimations(0f);
        }

        protected override void StartBatch(EnemyGunModel? gun)
        {
            owner.ActivateAnimationAttack();
            m_F = owner.FirePointOrBody();
            if (gun!.m_FireType == FireType.AimShot && owner.m_TargetAttack is { } t)
            {
                var tp = (t.transform.parent ?? t.transform).position;
                m_D = new Vector2(tp.X - m_F.X, tp.Y - m_F.Y);
            }
        }

        protected override void Fire(EnemyGunModel? gun, int index, int count)
        {
            var dir = BatchDirection(gun!.m_FireType, m_D, index, gun.m_BulletDeltaAngle);
            owner.SpawnBullet(m_F, new Vector3(m_F + dir, 0f));
        }

        protected override void EndBatch(EnemyGunModel? gun) => owner.m_Batches++;

        protected override void Finish(EnemyGunModel? gun)
        {
            owner.m_ChargeFX?.EndCharge();
            owner.Invoke(nameof(EndAttack), gun!.m_Phase3);
        }
    }
}
