using System.Collections;
using Game.Core.Localization;
using Game.Enemy.Attack;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.CloudFlyers;

/// <summary>
/// The Zevezu: a cloud that always fires its third gun through the aim-and-fire sequence and, a quarter second after
/// each volley, throws a fan of main-gun shots upward from its fire point: aimed shots when the main gun is an aimed
/// gun, otherwise missiles that burst 2.5 s after launch into second-gun bullets.
/// </summary>
public class E_ClassZevezu : E_ClassCloudBoss
{
    public const float JERICHO_DELAY = 0.25f, MISSILE_BURST = 2.5f;

    public string m_WeaponCode = "";
    [NonSerialized] public EnemyGunModel? m_Weapon3;
    public E_BulletController? m_Weapon3Prefab;
    /// <summary>Upward fans thrown since the Zevezu was made (for the checks and the review scene).</summary>
    public int m_Fans;

    [NonSerialized] private FanRoutine? m_Fan;
    [NonSerialized] private Coroutine? m_FanHandle;

    private static readonly string[] s_ZevezuTimedCalls = [nameof(JerichoMissile)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_ZevezuTimedCalls);
        m_Fan ??= new FanRoutine(this);
        m_FanHandle ??= FinishedRoutine();
    }

    public override void LoadConfig()
    {
        base.LoadConfig();
        attackTimeCount = 3f;
    }

    public override void ResetData()
    {
        CancelInvoke(nameof(JerichoMissile));
        if (m_FanHandle is { isDone: false }) StopCoroutine(m_FanHandle);
        base.ResetData();
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_Weapon3Prefab = GunCycle.BulletOf(m_Weapon3);
    }

    public override void LoadWeaponConfig()
    {
        base.LoadWeaponConfig();
        m_Weapon3 = GunCycle.ThirdGun(m_Weapon3, m_WeaponCode, m_Weapon2, false);
    }

    public override void SubControlAfterShoot()
    {
        base.SubControlAfterShoot();
        Invoke(nameof(JerichoMissile), JERICHO_DELAY);
    }

    /// <summary>Every attack fires the third gun.</summary>
    public override void DecideAttack()
    {
        customeConfig = m_Weapon3 ?? m_CurGun;
        customeBulletPrefab = m_Weapon3Prefab ?? m_PrefabBullet;
    }

    /// <summary>The aim start without the gun-type test of the ranged base.</summary>
    public override void DoStartAim()
    {
        if (m_UnaimEnemy || m_IsAiming) return;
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

    public override void DoEndAim()
    {
        if (!m_IsAiming) return;
        CancelInvoke(nameof(DoEndAim));
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        CAN_MOVE = true;
        m_IsAiming = false;
        SetLockAim(false);
        Invoke(nameof(AimOff), 0.1f);
    }

    public override void ClearToEngare()
    {
        base.ClearToEngare();
        AimShot();
    }

    /// <summary>The upward fan of the main gun.</summary>
    public void JerichoMissile()
    {
        customeConfig = m_CurGun;
        customeBulletPrefab = m_PrefabBullet;
        m_Fan!.Begin();
        m_FanHandle = StartCoroutine(m_Fan, m_FanHandle);
    }

    /// <summary>The upward fan routine (one reusable routine per Zevezu).</summary>
    public new IEnumerator FireGravity()
    {
        m_Fan!.Begin();
        return m_Fan;
    }

    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        var template = customeBulletPrefab;
        if (template is null)
        {
            template = m_PrefabBullet;
            if (template is null) return;
            customeBulletPrefab = template;
        }
        E_BulletController? b;
        try
        {
            b = ObjectPool.Spawn(template.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash("Zevezu spawn bullet", e);
            return;
        }
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RoomRun();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, customeConfig, this);
        b.transform.position = new Vector3(posStart, 0f);
        if (customeConfig is { m_FireType: FireType.AimShot })
        {
            if (m_AimOnFire) b.StartMove(targetPos);
            else b.StartMove(targetPos, m_LastAimPos);
        }
        else b.StartMove(targetPos, m_Weapon2, m_Weapon2Prefab, gameObject, MISSILE_BURST);
        m_LastBullet = b;
        m_CountBulletShoot++;
    }

    /// <summary>Direction <paramref name="i"/> of a fan of <paramref name="n"/>, <paramref name="a"/> degrees apart,
    /// centred on straight up, from the upper left clockwise.</summary>
    public static Vector2 FanDirection(int i, int n, float a) => V2.Rotate(V2.Rotate(new Vector2(0f, 1f), a * (n - 1) / 2f), -a * i);

    /// <summary>The fan: batches of the main gun's bullets from the fire point, each batch's fire sound after it. It
    /// does not end the attack; the third gun's volley does.</summary>
    private sealed class FanRoutine(E_ClassZevezu owner) : BatchVolley(owner)
    {
        protected override EnemyGunModel? Gun => owner.customeConfig;

        protected override bool CanFire(EnemyGunModel? gun) => gun is not null;

        protected override void OnBegin()
        {
            owner.m_IsShooting = true;
            owner.m_Fans++;
        }

        protected override void StartBatch(EnemyGunModel? gun)
        {
            if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = Vector2.Zero;
        }

        protected override void Fire(EnemyGunModel? gun, int index, int count)
        {
            var p = owner.FirePointOrBody();
            owner.SpawnBullet(p, new Vector3(p + FanDirection(index, count, gun!.m_BulletDeltaAngle), 0f));
        }

        protected override void EndBatch(EnemyGunModel? gun)
        {
            if (owner.m_CurGun is not null) owner.GetSoundConfig().PlaySoundEnemyFire(gun!.m_GunType);
        }

        protected override void Finish(EnemyGunModel? gun) => owner.m_IsShooting = false;
    }
}
