/*
 * Builds in code the object trees for drops, pickups and the item box, and gives Resources one
 * factory per path. Register ties each path to Drop, Pickup or Box, and those three create the
 * objects, add the components and set the controllers' references by hand. The controllers skip
 * whatever reference is null, so a forgotten assignment shows up as a missing behaviour and not as
 * an error. Registration has to come before a path is loaded: a breaking item box whose pickup
 * template is not found leaves nothing behind.
 */
using Game.Art.Effects;
using Game.Combat;
using Game.Level.Run;

namespace Game.Level.Items;

/// <summary>
/// The templates of the run's drops at the paths the run scene pools them from (gold, ruby, health kit, other
/// reward, season-event item and piece), the level pickups ("LevelDesign/Items/ItemHPHolder" and
/// "ItemSpeedHolder") and the item box ("LevelDesign/Items/ItemBox"). A drop is a small body on the drop layer
/// (it meets only ground and platforms) with a turning picture, a trail for its flight to the hero and, for
/// rewards, a name label above it.
/// </summary>
public static class DropTemplates
{
    public const string ITEM_BOX_PATH = ItemBoxController.ITEMS_PATH + "ItemBox";
    public const string COIN_DROP_PATH = "Prefabs/GamePlay/DropItem/CoinDrop";
    /// <summary>
    /// Base sorting order that the other layers are set from: trail 59, drop and pickup pictures
    /// 60, label 61, item box 55.
    /// </summary>
    public const int ORDER = 60;
    /// <summary>Line height of a drop's name label in world units.</summary>
    public const float LABEL_HEIGHT = 0.42f;

    public static void Register()
    {
        // The art goes first because the factories below fetch their sprites from DropArt by name.
        DropArt.Register();
        Resources.RegisterTemplate(InGameBase.PATH_COIN_DROP, static () => Drop("ItemDrop_Gold", DropArt.Coin, 0.7f, false, true));
        Resources.RegisterTemplate(InGameBase.PATH_GEM_DROP, static () => Drop("ItemDrop_Ruby", DropArt.Ruby, 0.55f, true, false));
        Resources.RegisterTemplate(InGameBase.PATH_HEALTH_KIT_DROP, static () => Drop("ItemDrop_HealthKit", DropArt.HealthKit, 0.95f, true, false));
        Resources.RegisterTemplate(InGameBase.PATH_ITEM_DROP, static () => Drop("ItemDrop", DropArt.Reward, 0.7f, true, false));
        Resources.RegisterTemplate(InGameBase.PATH_EVENT_ITEM_DROP, static () => Drop("ItemDrop_EventItem", DropArt.EventItem, 0.55f, false, false));
        Resources.RegisterTemplate(InGameBase.PATH_EVENT_PIECES_DROP, static () => Drop("ItemDrop_EventPiecesItem", DropArt.EventPiece, 0.6f, true, false));
        Resources.RegisterTemplate(COIN_DROP_PATH, static () => Drop("CoinDrop", DropArt.Coin, 0.7f, false, true, coin: true));
        // The path is joined from the same constants ItemBoxController.GenItem uses, so a broken
        // box finds this template; change both together.
        Resources.RegisterTemplate(ItemBoxController.ITEMS_PATH + ItemBoxController.HP_HOLDER, static () => Pickup(ItemBoxController.HP_HOLDER, DropArt.PickupHP, true));
        Resources.RegisterTemplate(ItemBoxController.ITEMS_PATH + ItemBoxController.SPEED_HOLDER, static () => Pickup(ItemBoxController.SPEED_HOLDER, DropArt.PickupSpeed, false));
        Resources.RegisterTemplate(ITEM_BOX_PATH, static () => Box());
    }

    /// <summary>
    /// Here size is the picture's width in world units; the body, trail and label offset all follow
    /// from it.
    /// </summary>
    private static GameObject Drop(string name, string sprite, float size, bool label, bool flips, bool coin = false)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(PhysicsManager.ItemDrop) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 2.2f;
        rb.freezeRotation = true;
        rb.mass = 0.05f;
        var body = root.AddComponent<CircleCollider2D>();
        // The body is narrower than the picture: size 0.7 gives radius 0.28, a circle 0.56 wide.
        body.radius = size * 0.4f;

        var display = root.AddChild("Display");
        var pic = display.AddChild("Picture");
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.sprite = DropArt.Get(sprite);
        sr.sortingOrder = ORDER;
        // Divides the wanted width by the sprite's own width in world units, so a sprite 1.4 units
        // wide at size 0.7 gets scale 0.5; height keeps the same ratio.
        float scale = size / (sr.sprite.rect.width / Art.Style.PixelsPerUnit);
        pic.transform.localScale = Vector3.One * scale;
        var spin = display.AddComponent<DropSpin>();
        // The spin moves the child picture, not the root, so bobbing and flipping leave the body,
        // trail and label alone.
        spin.m_Target = pic.transform;
        spin.m_Renderer = sr;
        // DropSpin overwrites the picture's scale with multiples of this value, so it must equal
        // the scale set above or the fitted size is lost on the first Play.
        spin.m_BaseScale = scale;
        spin.m_TurnRate = flips ? 1.2f : 0f;

        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.15f;
        trail.startWidth = size * 0.45f;
        trail.endWidth = 0f;
        trail.startColor = Color.FromRgb(0xFFE680).WithAlpha(0.8f);
        trail.endColor = Color.FromRgb(0xFFE680).WithAlpha(0f);
        trail.sortingOrder = ORDER - 1;
        trail.sharedMaterial = Art.GameArt.MaterialOf(Art.GameArt.TrailStrip);

        // CoinDrop's constructor brings its own pull speeds; the wiring below is the same for both
        // kinds.
        ItemDropController drop = coin ? root.AddComponent<CoinDrop>() : root.AddComponent<ItemDropController>();
        drop.m_RigidBody = rb;
        drop.m_Trail = trail;
        drop.m_Display = display;
        drop.m_Anim = spin;
        // Without a label both label fields stay null, and UpdateUI then returns before setting
        // any text.
        if (label)
        {
            var holder = root.AddChild("Label");
            // For size 0.7 the label sits 0.35 + 0.35 = 0.7 above the drop's centre.
            holder.transform.localPosition = new Vector3(0f, size * 0.5f + 0.35f, 0f);
            var text = holder.AddComponent<TextMesh>();
            // About 13 pixels high at 1280 wide: readable over the busy ground without hiding the drop.
            text.characterSize = LABEL_HEIGHT;
            text.outlineWidth = 0.08f;
            text.outlineColor = Art.Palette.Ink;
            text.sortingOrder = ORDER + 1;
            drop.m_ItemDropInfoHolder = holder;
            drop.m_LbItemDropInfo = text;
        }
        return root;
    }

    private static GameObject Pickup(string name, string sprite, bool hp)
    {
        var root = new GameObject(name);
        var trigger = root.AddComponent<CircleCollider2D>();
        // The pickup reacts in OnTriggerEnter2D, which a solid collider would not raise.
        trigger.isTrigger = true;
        trigger.radius = 0.45f;
        var pic = root.AddChild("Picture");
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.sprite = DropArt.Get(sprite);
        sr.sortingOrder = ORDER;
        var item = hp ? (ItemBaseController)root.AddComponent<ItemHPController>() : root.AddComponent<ItemSpeedController>();
        item.m_Collider = trigger;
        return root;
    }

    private static GameObject Box()
    {
        var root = new GameObject("ItemBox") { layer = LayerMask.NameToLayer(PhysicsManager.ShootableObject), tag = "ShootableObject" };
        var rb = root.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity does not pull the box from where the room placed it.
        rb.isKinematic = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.95f, 0.95f);
        var display = root.AddChild("Display");
        var sr = display.AddComponent<SpriteRenderer>();
        sr.sprite = DropArt.Get(DropArt.ItemBox);
        sr.sortingOrder = ORDER - 5;
        var ctrl = root.AddComponent<ItemBoxController>();
        ctrl.m_HP = 30f;
        ctrl.m_Collider = box;
        ctrl.m_RigidBody = rb;
        // Hits shake only this child, so the collider stays still; breaking hides it and turns off
        // the collider and body wired above.
        ctrl.m_Display = display;
        return root;
    }
}
