using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.CloudFlyers;

/// <summary>
/// What the gun-cycling flyers share: the drift tick (legs and the attack timer, which stands still while an attack
/// runs) and the start of a bullet by its own record's fire type.
/// </summary>
public static class GunCycle
{
    /// <summary>One physics step of the drift; true when the cool-down ran out and an attack starts now (the flyer
    /// stopped, its attack flag set).</summary>
    public static bool Drift(E_ClassMoveFly45 f)
    {
        if (!f.CanMove)
        {
            if (f.m_RigidBody is { } body && body.velocity != Vector2.Zero) f.DoIdle(false);
            return false;
        }
        if (f.deciceDir)
        {
            f.JetColor();
            f.ChangeMoveDirect();
        }
        if (!f.m_OnAttack)
        {
            float dt = Time.fixedDeltaTime;
            f.attackTimeCount += dt;
            f.changeDirTimeCount += dt;
            if (f.changeDirTimeCount > f.changeDirTime)
            {
                f.changeDirTimeCount = 0f;
                f.deciceDir = true;
            }
        }
        if (f.attackTimeCount <= f.m_ZombieData.m_CoolDownATK) return false;
        f.attackTimeCount = 0f;
        f.m_OnAttack = true;
        if (f.m_RigidBody is { } rb) rb.velocity = Vector2.Zero;
        return true;
    }

    /// <summary>Sends a volley bullet off as its own record fires: an aimed record as a laser, a homing shot, a fan
    /// shot or at the locked aim; any other record straight at its point of the volley.</summary>
    public static void Launch(E_BulletController b, EnemyGunModel? gun, Vector2 posStart, Vector3 targetPos, bool aimOnFire, Vector3 lastAim, Transform? target)
    {
        if (gun is { m_FireType: FireType.AimShot })
        {
            if (gun.m_BeLazer) b.SpawnLaser(targetPos, new Vector3(posStart, 0f));
            else if (gun.m_Homing) b.StartMove(targetPos, target);
            else if ((gun.m_BulletsPerShot > 1 && gun.m_BulletDeltaAngle > 0f) || aimOnFire) b.StartMove(targetPos);
            else b.StartMove(targetPos, lastAim);
            return;
        }
        b.StartMove(targetPos);
    }

    /// <summary>The third gun: the row of <paramref name="code"/>, else a copy of the second gun (its turn rate negated
    /// when asked), kept in <paramref name="own"/> when there is one already.</summary>
    public static EnemyGunModel? ThirdGun(EnemyGunModel? own, string code, EnemyGunModel? second, bool mirror)
    {
        EnemyGunModel? source;
        if (!string.IsNullOrEmpty(code))
        {
            try
            {
                source = GameUtils.LoadEnemyGunModel<EnemyGunModel>(code);
            }
            catch (KeyNotFoundException e)
            {
                Debug.LogError("Load Weapon3 fail: " + e.Message);
                source = null;
            }
        }
        else source = second;
        if (source is null) return own;
        var gun = own;
        if (gun is null || ReferenceEquals(gun, second)) gun = source.Clone();
        else gun.CopyFrom(source);
        if (string.IsNullOrEmpty(code) && mirror) gun.m_AngleVelocity = -gun.m_AngleVelocity;
        return gun;
    }

    /// <summary>The bullet template of a gun record, pooled 20 deep.</summary>
    public static E_BulletController? BulletOf(EnemyGunModel? gun)
    {
        if (gun is null) return null;
        var go = GameUtils.LoadPrefabEnemyBulletForGun(gun.m_NameCode ?? "", EnumName<EnemyGunType>.Of(gun.m_GunType));
        var b = go?.GetComponent<E_BulletController>();
        if (b is not null) GamePrefabManager.CreateRecyleBin(b.gameObject, 20);
        return b;
    }
}
