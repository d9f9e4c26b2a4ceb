using Game.Art.Rigs.Enemies;
using Game.Combat;

namespace Game.Enemy.Kinds.Gunners;

/// <summary>
/// The gunner family's classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds):
/// each adds its controller with what its template carries besides the archetype's body — the default aim point far
/// ahead at shoulder height, its bullet values, and for the shielder its shield and aiming line.
/// </summary>
public static class GunnerKinds
{
    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(Z_Gunner)] = static root => Gunner(root.AddComponent<Z_Gunner>(), 3);
        EnemyTemplates.KindClasses[nameof(Z_Thrower)] = static root => Gunner(root.AddComponent<Z_Thrower>(), 1);
        EnemyTemplates.KindClasses[nameof(Z_Bouncer)] = static root => Gunner(root.AddComponent<Z_Bouncer>(), 1, collideWithGround: false);
        EnemyTemplates.KindClasses[nameof(Z_Shielder)] = static root => Shield(Gunner(root.AddComponent<Z_Shielder>(), 1));
        // A fixed gun, aimed level ahead: it never turns.
        EnemyTemplates.KindClasses[nameof(Z_Turret)] = static root => Gunner(root.AddComponent<Z_Turret>(), 1, correctAim: false);
        EnemyTemplates.KindClasses[nameof(Z_Gunner_B)] = static root => Gunner(root.AddComponent<Z_Gunner_B>(), 3);
    }

    private static T Gunner<T>(T g, int bulletsPerShot, bool collideWithGround = true, bool correctAim = true) where T : Z_Gunner
    {
        g.m_DefaultAimTarget = g.gameObject.AddChild("DefaultAimTarget", new Vector3(1000f, 1.1f, 0f)).transform;
        g.m_BulletData = new ZombieBulletModel { m_CollideWithGround = collideWithGround };
        g.m_BulletsPerShot = bulletsPerShot;
        g.m_CorrectAim = correctAim;
        return g;
    }

    /// <summary>The shield in front of the body (its own skeleton, turning with the body) and the aiming line from the gun.</summary>
    private static Z_Shielder Shield(Z_Shielder shielder)
    {
        var root = shielder.gameObject;
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        var shieldGo = holder.AddChild("Shield", new Vector3(0.46f, 0f, 0f));
        var shield = shieldGo.AddComponent<SkeletonAnimation>();
        shield.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(KindRigs.ShieldPath);
        shield.startingAnimation = Z_Shielder.ANIM_SHIELD_IDLE;
        shield.startingLoop = true;
        shield.sortingOrder = Z_Shielder.ORDER_SHIELD;
        shielder.m_AnimShield = shield;

        var lineGo = root.AddChild("AimingLine");
        var line = lineGo.AddComponent<LineRenderer>();
        line.startWidth = Z_Shielder.LINE_WIDTH_AIM;
        line.endWidth = 0.02f;
        line.positionCount = 2;
        line.sortingOrder = Z_Shielder.ORDER_SHIELD;
        var aim = lineGo.AddComponent<LineController>();
        aim.m_Line = line;
        aim.m_PointStart = lineGo.AddChild("Start").transform;
        aim.m_PointEnd = lineGo.AddChild("End").transform;
        aim.m_CastByLength = true;
        aim.m_Length = 24f;
        aim.m_ColorHexCode = "FF3B3B";
        shielder.m_AimingLine = aim;
        return shielder;
    }
}
