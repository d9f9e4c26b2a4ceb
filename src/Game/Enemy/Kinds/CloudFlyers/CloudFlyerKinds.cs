using Game.Art.Rigs.Enemies;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.CloudFlyers;

/// <summary>
/// The gun-cycling flyers' classes, by the names rows and templates give them (<see cref="Roster"/> lists their
/// kinds): the cloud boss, the Zevezu with its third gun's row, and the curve boss with the charge it shows before
/// every attack.
/// </summary>
public static class CloudFlyerKinds
{
    /// <summary>The Zevezu's third gun.</summary>
    public const string ZevezuThirdGun = "e_zevezu_star_1";

    public static void Register()
    {
        CloudFlyerRigs.Register();
        EnemyTemplates.KindClasses[nameof(E_ClassCloudBoss)] = static root => root.AddComponent<E_ClassCloudBoss>();
        EnemyTemplates.KindClasses[nameof(E_ClassZevezu)] = static root => Zevezu<E_ClassZevezu>(root);
        EnemyTemplates.KindClasses[nameof(E_ClassCurveBoss)] = static root => Curve<E_ClassCurveBoss>(root);
    }

    public static T Zevezu<T>(GameObject root) where T : E_ClassZevezu, new()
    {
        var z = root.AddComponent<T>();
        z.m_WeaponCode = ZevezuThirdGun;
        return z;
    }

    public static T Curve<T>(GameObject root) where T : E_ClassCurveBoss, new()
    {
        var c = root.AddComponent<T>();
        float s = root.transform.Find("SkeletonHolder")?.Find("Skeleton")?.localScale.Y ?? 1f;
        c.m_ChargeFX = EnemyEffectTemplates.BuildCharge(root, new Vector3(0.5f * s, 0.5f * s, 0f), s);
        return c;
    }
}
