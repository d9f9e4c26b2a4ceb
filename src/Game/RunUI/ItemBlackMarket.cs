using Game.Art.Level;
using Game.Hero;
using Game.Level.Items;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>
/// The merchant's stall in a room. At its appearance it asks the run whether the room's merchant shows and draws the
/// merchant its goods come from (drawn either way); a merchant that does not show is finished at once and holds
/// nothing. The hero's first touch opens the merchant popup; when that hides the stall plays its "end" animation,
/// finishes, and is removed 3 s later.
/// </summary>
public sealed class ItemBlackMarket : ItemSupportBase
{
    public const string PATH = Level.Room.MissionStoryModeController.ITEM_TEMPLATE_FOLDER + "BlackMarket";
    public const string ANIM_IDLE = "idle", ANIM_END = "end";
    public const float REMOVE_AFTER = 3f;
    public const int ORDER = 25;

    public string merchantBoxId = "";
    public SkeletonAnimation? m_Anim;
    public Collider2D? m_Collider;
    [NonSerialized] public bool m_IsActive = true, m_Touched;

    public override void DoAppear()
    {
        var (show, item) = GameDataManager.getInstance().CanShowShop();
        merchantBoxId = MerchantManager.OpenMerchantBox(item, 0);
        m_IsActive = show;
        gameObject.SetActive(show);
        if (!show) OnFinish();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!m_IsActive || m_Touched || IS_FINISH || !other.CompareTag("Hero")) return;
        var hero = other.GetComponent<HeroController>() ?? other.GetComponentInParent<HeroController>();
        if (hero is null) return;
        OnHeroTrigger(hero);
    }

    /// <summary>Opens the merchant for the hero that touched the stall (once; again only if it could not open).</summary>
    public override void OnHeroTrigger(HeroController hero)
    {
        m_Hero = hero;
        m_Touched = true;
        var popup = PopupBlackMarket.getInstance();
        popup?.Show(merchantBoxId, null, OnPopupHide, null);
        if (popup is not { IsShowing: true }) m_Touched = false;
    }

    private void OnPopupHide()
    {
        if (m_Collider is not null) m_Collider.enabled = false;
        m_Anim?.AnimationState.SetAnimation(0, ANIM_END, false);
        OnFinish();
        Destroy(gameObject, REMOVE_AFTER);
    }

    /// <summary>The shop-price stat is read when the list is made: nothing to do here.</summary>
    public void show(float reduceRate)
    {
    }

    public static void Register() => Resources.RegisterTemplate(PATH, static () =>
    {
        var root = new GameObject("ItemBlackMarket");
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(3f, 3f);
        trigger.offset = new Vector2(0f, 1.5f);
        var look = root.AddChild("Skeleton");
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(MerchantArt.RIG_PATH);
        sa.startingAnimation = ANIM_IDLE;
        sa.startingLoop = true;
        sa.sortingOrder = ORDER;
        var item = root.AddComponent<ItemBlackMarket>();
        item.m_Anim = sa;
        item.m_Collider = trigger;
        return root;
    });
}
