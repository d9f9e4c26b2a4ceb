/*
 * Registers the support items' art and two templates that share one generic builder, differing
 * only in controller type, rig, idle animation and trigger size.
 */
using Game.Art.Level;

namespace Game.Level.Items;

/// <summary>The templates of the angel and the advert chest ("LevelDesign/ItemSupport/Item" + kind): a trigger and the item's skeleton.</summary>
public static class SupportItemTemplates
{
    public const int ORDER = 25;

    public static void Register()
    {
        SupportItemArt.Register();
        Resources.RegisterTemplate(ItemAngelController.PATH, static () =>
            Build<ItemAngelController>("ItemAngel", SupportItemArt.ANGEL_RIG, ItemAngelController.ANIM_IDLE, new Vector2(1.8f, 2.6f)));
        Resources.RegisterTemplate(ItemChestAdController.PATH, static () =>
            Build<ItemChestAdController>("ItemChestAd", SupportItemArt.CHEST_RIG, ItemChestAdController.ANIM_IDLE, new Vector2(1.8f, 1.6f)));
    }

    /// <summary>
    /// The ItemSupportBase constraint supplies m_Skeleton, so one method can wire either controller
    /// to its skeleton.
    /// </summary>
    private static GameObject Build<T>(string name, string rig, string idle, Vector2 size) where T : ItemSupportBase, new()
    {
        var root = new GameObject(name);
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = size;
        // Raises the box by half its height so its foot rests on the item's place: the angel's 2.6
        // gives an offset of 1.3 and a span of 0 to 2.6.
        trigger.offset = new Vector2(0f, size.Y * 0.5f);
        var look = root.AddChild("Skeleton");
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(rig);
        sa.startingAnimation = idle;
        sa.startingLoop = true;
        sa.sortingOrder = ORDER;
        var item = root.AddComponent<T>();
        item.m_Skeleton = sa;
        return root;
    }
}
