using Game.Art.Level;
using Game.Core.Assets;

namespace Game.Level.Room;

/// <summary>The templates of a room's live objects: the enemy group and the portal gate enemies arrive through.</summary>
public static class RoomTemplates
{
    /// <summary>Sorting order of portals: behind the enemies stepping out of them.</summary>
    public const int ORDER_PORTAL = 90;

    public static void Register()
    {
        Resources.RegisterTemplate(EnemyGroupController.TEMPLATE, static () =>
        {
            var go = new GameObject("EnemyGroup");
            go.AddComponent<EnemyGroupController>();
            return go;
        });
        Resources.RegisterTemplate(GamePrefabManager.PATH_PORTAL, static () =>
        {
            var go = new GameObject("Portal");
            var anim = new GameObject("Anim");
            anim.transform.SetParent(go.transform, false);
            // The portal stands on the enemy's hit box: the swirl's centre is drawn above the rig's root.
            anim.transform.localPosition = new Vector3(0f, -RoomArt.PORTAL_HEIGHT, 0f);
            var sa = anim.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(RoomArt.PORTAL_RIG);
            sa.sortingOrder = ORDER_PORTAL;
            go.AddComponent<PortalGateController>().m_PortalAnim = sa;
            return go;
        });
    }
}
