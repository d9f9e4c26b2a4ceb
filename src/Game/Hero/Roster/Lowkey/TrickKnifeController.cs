using Game.Combat;
using Game.Combat.Bullets;

namespace Game.Hero.Roster.Lowkey;

/// <summary>
/// One of Lowkey's thrown knives: a bullet flying on the knife template's own weapon record (speed, pierce, range).
/// It sticks into the ground with its impact effect and is gone; without an impact effect the ground leaves it
/// flying. A hit shows the knife's own hit effect, unscaled, at the contact.
/// </summary>
public class TrickKnifeController : BulletController
{
    public GunDamEffect? m_PrefabDamFX;
    public GunImpactEffect? m_PrefabImpact;
    /// <summary>The knife's own weapon record (speed, pierce, range, colour); each throw copies it and sets the damage.</summary>
    public WeaponModel? m_KnifeWeapon;

    /// <summary>A knife's record when the template has none: fast, through two enemies, a screen's width.</summary>
    public static WeaponModel DefaultWeapon() => new("trick_knife", false, 1f, 0f, false, false, false, false, 0f, 1)
    {
        m_BulletSpeed = 32f,
        m_Range = 18f,
        m_Stat_Pierce = 2,
        m_BulletColor = WeaponModel.BulletColor.orange,
    };

    public override void DoBoomWithGround(Collider2D collision)
    {
        if (m_PrefabImpact is null) return;
        var at = transform.position;
        var fx = ObjectPool.Spawn(m_PrefabImpact, at, transform.rotation, null);
        fx.StartEffect(m_MoveDirect, m_WeaponData?.m_BulletColor ?? WeaponModel.BulletColor.orange, false);
        fx.transform.position = at;
        fx.transform.SetParent(InGameManager.GetBulletParent(), true);
        ForceDestroy();
    }

    public override GunDamEffect? SpawnDamFX(Vector3 collidePoint, float scale)
    {
        if (m_PrefabDamFX is null) return null;
        var fx = ObjectPool.Spawn(m_PrefabDamFX, collidePoint, transform.rotation, null);
        fx.StartEffect(m_MoveDirect, m_WeaponData?.m_BulletColor ?? WeaponModel.BulletColor.orange, false);
        fx.transform.position = collidePoint;
        fx.transform.SetParent(InGameManager.GetBulletParent(), true);
        return fx;
    }
}
