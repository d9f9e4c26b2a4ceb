using Game.Core.Assets;
using Game.Core;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Poggies;

/// <summary>
/// The rocket poggy: a walking robot that patrols with its body turned to the hero, fires the poggy fan on its
/// cool-down and, every <see cref="ICBMTotalTime"/> seconds whatever the fan does, a salvo of homing missiles of its
/// second weapon from its launcher. Its cool-down gains two step times a step (its walk asks for an attack every
/// step and so does the enemy base's attack step), the salvo timer one.
/// </summary>
public class E_ClassRocketPoggy : PoggyWalker
{
    /// <summary>Missiles kept ready in the launcher's pool.</summary>
    public const int MISSILE_POOL = 30;
    public const float MISSILE_TURN = 30f, MISSILE_SPEED = 2f, MISSILE_ACCELERATE = 10f, MISSILE_HOMING_DELAY = 0.15f;

    /// <summary>Template: where missiles appear.</summary>
    public Transform? m_MissileLauncher;
    public bool m_ICBMAttacking;
    /// <summary>Time since the last salvo ended.</summary>
    public float ICBMCountDown;
    public float ICBMTotalTime = 3f;
    /// <summary>The missile template (the second weapon's bullet).</summary>
    public E_BulletController? m_PrefabMissile;

    [NonSerialized] private Salvo? m_Salvo;
    [NonSerialized] private Coroutine? m_SalvoHandle;

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_PrefabMissile = m_Weapon2Prefab;
        if (m_PrefabMissile is not null) GamePrefabManager.CreateRecyleBin(m_PrefabMissile.gameObject, MISSILE_POOL);
    }

    protected override void MakeReusables()
    {
        base.MakeReusables();
        m_Salvo ??= new Salvo(this);
        m_SalvoHandle ??= FinishedRoutine();
    }

    public override void PlaceShotPoints()
    {
        base.PlaceShotPoints();
        if (m_SkeletonAnim is null || m_BoneFirePoint is null || m_MissileLauncher is null) return;
        var fire = m_BoneFirePoint.GetWorldPosition(m_SkeletonAnim.transform);
        m_MissileLauncher.position = new Vector3(fire.X, fire.Y, m_MissileLauncher.position.Z);
    }

    public override void ResetData()
    {
        base.ResetData();
        m_ICBMAttacking = false;
        batchCount = 0;
        deltaTimeAttack = 0f;
        m_Attacking = false;
        ICBMCountDown = 0f;
    }

    public override void AIUpdateMove()
    {
        PoggyWalk(false);
        DoAttack();
    }

    /// <summary>Both timers on; the fan at the cool-down while none runs, the salvo at its period while none flies.</summary>
    public override void DecideAttack()
    {
        float dt = Time.fixedDeltaTime;
        deltaTimeAttack += dt;
        ICBMCountDown += dt;
        if (deltaTimeAttack > m_ZombieData.m_CoolDownATK && !m_Attacking)
        {
            deltaTimeAttack = 0f;
            m_Attacking = true;
            if (m_CurGun is not null) StartFan(m_CurGun, m_NormalShotPos, new Vector2(HeroSide, 0f));
            else m_Attacking = false;
        }
        if (ICBMCountDown > ICBMTotalTime && !m_ICBMAttacking)
        {
            ICBMCountDown = 0f;
            m_ICBMAttacking = true;
            LaunchICBM();
        }
    }

    /// <summary>Starts the salvo; without a second weapon there is none, and the next one is due a period later.</summary>
    public void LaunchICBM()
    {
        if (m_Weapon2 is null || m_Weapon2Prefab is null)
        {
            m_ICBMAttacking = false;
            ICBMCountDown = 0f;
            return;
        }
        var salvo = m_Salvo ??= new Salvo(this);
        bool free = m_SalvoHandle is null || m_SalvoHandle.isDone;
        if (!free) salvo = new Salvo(this);
        salvo.Begin();
        var started = StartCoroutine(salvo, free ? m_SalvoHandle : null);
        if (free) m_SalvoHandle = started;
    }

    /// <summary>One missile: from the pool at the launcher, turned along the barrel, then sent off.</summary>
    public void LaunchMissile()
    {
        var template = m_Weapon2Prefab;
        if (template is null) return;
        var at = LauncherPosition();
        var m = TakeBullet(template, new Vector2(at.X, at.Y));
        if (m is null) return;
        HandOver(m);
        if (m.m_Rigibody is not null) m.m_Rigibody.simulated = true;
        RefreshGunDirect();
        var v = m_GunDirect - at;
        m.transform.localRotation = MyUtils.LookToTarget2D(new Vector2(v.X, v.Y), 1f);
        if (m.m_Rigibody is not null) m.m_Rigibody.velocity = new Vector2(v.X, v.Y) / 10f;
        StartFly(m);
        if (m_Weapon2 is not null) GetSoundConfig().PlaySoundEnemyFire(m_Weapon2.m_GunType);
        GetSoundConfig().PlaySoundPoggyLaunch();
    }

    private Vector3 LauncherPosition() => (m_MissileLauncher ?? transform).position;

    /// <summary>A missile's flight: the main gun's damage, then homing on the target at 30° a second, slow at first
    /// and speeding up, after 0.15 s of straight flight.</summary>
    public void StartFly(E_BulletController curMis)
    {
        if (curMis.m_Rigibody is not null) curMis.m_Rigibody.velocity = Vector2.Zero;
        HandOver(curMis);
        curMis.SetData(m_ZombieData, m_CurGun, this);
        curMis.transform.position = LauncherPosition();
        var b = curMis.m_BulletData;
        b.m_Homing = true;
        b.m_FireType = FireType.AimShot;
        b.m_AngleVelocity = MISSILE_TURN;
        b.m_BulletSpeed = MISSILE_SPEED;
        b.m_BulletAccelerate = MISSILE_ACCELERATE;
        curMis.DoIdle();
        var target = m_TargetAttack is { IsDestroyed: false } t ? t.transform : null;
        curMis.StartMove(target?.position ?? transform.position, target, MISSILE_HOMING_DELAY, false);
    }

    /// <summary>The missile salvo: the second weapon's missiles one after another, waiting out a freeze; it ends after
    /// the weapon's count and the next is due a period later.</summary>
    private sealed class Salvo(E_ClassRocketPoggy owner) : PoggyRoutine
    {
        private int m_Count;

        public void Begin() => m_Count = 0;

        public override bool MoveNext()
        {
            while (owner.m_ICBMAttacking)
            {
                if (owner.IsFrozenNow) return Frame();
                owner.Invoke(nameof(DoAnimAttack), 0.05f);
                owner.LaunchMissile();
                m_Count++;
                var w = owner.m_Weapon2;
                if (w is null || m_Count >= w.m_BulletsPerShot)
                {
                    owner.m_ICBMAttacking = false;
                    owner.ICBMCountDown = 0f;
                    return End();
                }
                if (w.m_BulletDeltaTime > 0f) return Seconds(w.m_BulletDeltaTime);
            }
            return End();
        }
    }
}
