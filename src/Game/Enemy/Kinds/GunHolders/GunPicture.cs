using Game.Combat;
using Game.Core;

namespace Game.Enemy.Kinds.GunHolders;

/// <summary>What the gun holders share: the gun's picture on the skeleton and the aiming line's two points.</summary>
public static class GunPicture
{
    /// <summary>The gun's picture ("Images/EnemyWeapon/{type}/{name code}"), equipped on the skeleton when the enemy
    /// has a gear dresser. The asset is kept per gun by the caller, so a reload of the same gun (every reuse from the
    /// pool) builds no new attachment.</summary>
    public static Sprite? Show(EnemyEquipManager? manager, EnemyGunModel? gun, ref EnemyEquipAsset? asset)
    {
        if (gun is null) return null;
        string code = gun.m_NameCode ?? "";
        // A reload of the same gun (every reuse from the pool) looks nothing up and, still worn, equips nothing.
        if (asset is null || asset.m_NameCode != code)
            asset = new EnemyEquipAsset(EnemyGearType.Weapon, code, GameUtils.LoadEnemyGunSprite(EnumName<EnemyGunType>.Of(gun.m_GunType), code));
        if (manager is null) return asset.m_Sprite;
        var worn = manager.skeletonAnimation is { valid: true } sa ? sa.Skeleton.Skin : null;
        if (!ReferenceEquals(manager.m_CurAsset, asset) || worn is null || !ReferenceEquals(worn, manager.equipsSkin)) manager.Equip(asset);
        return asset.m_Sprite;
    }

    /// <summary>The aiming line from the muzzle <paramref name="from"/> out through <paramref name="aim"/>,
    /// <see cref="E_GunController.LINE_REACH"/> long (level ahead when the aim point is the muzzle).</summary>
    public static void PlaceLine(LineController? line, Vector2 from, Vector3 aim, MoveDirect facing)
    {
        if (line is null || line.m_PointStart is null || line.m_PointEnd is null || !line.gameObject.activeSelf) return;
        var d = new Vector2(aim.X, aim.Y) - from;
        float len = d.Length();
        var dir = len > 1e-4f ? d / len : new Vector2(facing == MoveDirect.Left ? -1f : 1f, 0f);
        line.m_PointStart.position = new Vector3(from, 0f);
        line.m_PointEnd.position = new Vector3(from + dir * E_GunController.LINE_REACH, 0f);
    }

    /// <summary>The world position of the muzzle bone, else a point a unit above the enemy's feet.</summary>
    public static Vector2 Muzzle(Bone? firePoint, SkeletonAnimation? skeleton, Transform body)
    {
        if (firePoint is not null && skeleton is not null && skeleton.valid)
        {
            var p = firePoint.GetWorldPosition(skeleton.transform);
            return new Vector2(p.X, p.Y);
        }
        return new Vector2(body.position.X, body.position.Y + 1f);
    }
}
