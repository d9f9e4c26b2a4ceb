namespace Game.Enemy.Kinds.TwinGuns;

/// <summary>
/// The animation-name rule of the gun-carrying walkers and hoppers: a gunless or Default-gun enemy plays the plain
/// name when its skeleton has it; otherwise "w" + the held gun's type number + "_" + the name, and under the tuning
/// switch <c>CF_TEST_ANIM_ENEMY</c> that form with "_2" (else "w1_" + the name + "_2"); a form the skeleton lacks
/// falls back to "w1_" + the name. Every name comes from <see cref="EnemyAnimNames"/>' caches, so asking makes nothing.
/// </summary>
public static class GunAnimNames
{
    public static string Resolve(ZombieController z, string name, EnemyGunModel? held, bool test)
    {
        var row = z.m_ZombieData.m_Gun;
        if ((row is null || row.m_GunType is EnemyGunType.None or EnemyGunType.Default) && z.IsExistAnim(name)) return name;
        string fallback = EnemyAnimNames.Gun(name, 1);
        var gun = held ?? row;
        if (gun is null) return fallback;
        string n = EnemyAnimNames.Gun(name, (int)gun.m_GunType);
        if (test)
        {
            n = EnemyAnimNames.Test(n);
            if (!z.IsExistAnim(n)) n = EnemyAnimNames.Test(fallback);
        }
        return z.IsExistAnim(n) ? n : fallback;
    }
}
