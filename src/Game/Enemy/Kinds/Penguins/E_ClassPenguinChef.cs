using System.Collections;
using Game.Combat;
using Game.Enemy.Attack;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Penguins;

/// <summary>
/// The penguin chef: at every attack it jumps (when on the ground) and either fires batches of bursting bullets at the
/// hero or hatches a clone volley. The first two attacks after it spawns or after a volley are always bullet attacks;
/// each later one is a volley with chance 1/2. Hits never push it.
/// </summary>
public class E_ClassPenguinChef : E_ClassPenguin
{
    public const float CHEF_GRAVITY = 2f, CHEF_BIRTH_DELAY = 0.15f;

    /// <summary>Bullet attacks since the last clone volley.</summary>
    public int ShotCount;
    /// <summary>Template: the sensor under the chef's feet.</summary>
    public TriggerGround? m_GroundCheck;
    /// <summary>Bullet attacks and volleys since the chef was made (for the checks and the review scene).</summary>
    public int m_ShotAttacks, m_Volleys;

    [NonSerialized] private ShotRoutine? m_ShotRoutine;
    [NonSerialized] private Coroutine? m_ShotHandle;

    protected override void MakeReusables()
    {
        base.MakeReusables();
        m_ShotRoutine ??= new ShotRoutine(this);
        m_ShotHandle ??= FinishedRoutine();
    }

    /// <summary>The penguin's creation, then the body simulated under gravity 2 and volleys 0.15 s apart.</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        m_GravityScale = CHEF_GRAVITY;
        m_GiveBirthDelay = CHEF_BIRTH_DELAY;
    }

    /// <summary>A pooled chef starts its count again: its first two attacks are bullet attacks.</summary>
    public override void ResetData()
    {
        if (m_ShotHandle is { isDone: false }) StopCoroutine(m_ShotHandle);
        ShotCount = 0;
        base.ResetData();
    }

    /// <summary>Idle on the ground; the chef does not turn here.</summary>
    public override void AIUpdateMove()
    {
        if (OnGround()) DoIdle(false);
    }

    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
    }

    private bool OnGround() => m_GroundCheck is { m_HasGround: true } || (m_GroundCheck is null && m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform());

    /// <summary>A jump when on the ground, then a bullet attack or a volley, jumping or not.</summary>
    public override void DoJump()
    {
        if (OnGround())
        {
            DoAnimJump();
            if (m_RigidBody is { } rb) rb.velocity = new Vector2(rb.velocity.X, m_JumpSpeed);
        }
        GiveBirthOrShot();
    }

    public override void GiveBirthOrShot()
    {
        if (ShotCount < 2 || Random.value < 0.5f)
        {
            m_ShotAttacks++;
            Shot();
            ShotCount++;
            return;
        }
        m_Volleys++;
        CloneAttack(true);
        ShotCount = 0;
    }

    public void Shot()
    {
        m_ShotRoutine!.Begin();
        m_ShotHandle = StartCoroutine(m_ShotRoutine, m_ShotHandle);
    }

    /// <summary>The bullet routine (one reusable routine per chef).</summary>
    public IEnumerator SpawnBullet()
    {
        m_ShotRoutine!.Begin();
        return m_ShotRoutine;
    }

    /// <summary>One main-gun bullet at the hero that bursts into a volley of the second gun.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, m_CurGun, this);
        b.transform.position = new Vector3(posStart, 0f);
        b.StartMove(targetPos, m_Hero?.m_HitBox?.transform, m_Weapon2, m_Weapon2Prefab, gameObject);
        m_CountBulletShoot++;
    }

    private Vector3 HeroBox() => m_Hero?.m_HitBox?.transform.position ?? m_TargetAttack?.transform.position ?? transform.position;

    /// <summary>Batches of the main gun at the hero's hit box; the fire sound after each batch, the finish after the
    /// third phase.</summary>
    private sealed class ShotRoutine(E_ClassPenguinChef owner) : BatchVolley(owner)
    {
        protected override EnemyGunModel? Gun => owner.m_CurGun;

        protected override void Fire(EnemyGunModel? gun, int index, int count) => owner.SpawnBullet(owner.FirePointOrBody(), owner.HeroBox());

        protected override void EndBatch(EnemyGunModel? gun)
        {
            if (gun is not null) owner.GetSoundConfig().PlaySoundEnemyFire(gun.m_GunType);
        }

        protected override void Finish(EnemyGunModel? gun) => owner.FinishAfter(gun?.m_Phase3 ?? 0f);
    }
}
