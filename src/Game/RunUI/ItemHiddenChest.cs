using Game.Art.Level;
using Game.Hero;
using Game.Level.Items;
using Game.Level.Run;

namespace Game.RunUI;

// Stand-in until the support items land: their hidden chest replaces this file.

/// <summary>
/// Stand-in for the hidden chest of a room: at its appearance it keeps the treasure the run draws and shows only
/// with one; the hero's first touch counts the advert placement, opens the treasure for the room's world and shows
/// the treasure popup at the chest; when that hides the chest finishes and is removed 3 s later.
/// </summary>
public sealed class ItemHiddenChest : ItemSupportBase
{
    public const string PATH = Level.Room.MissionStoryModeController.ITEM_TEMPLATE_FOLDER + "HiddenChest";
    public const float REMOVE_AFTER = 3f;
    public const int ORDER = 25;

    [NonSerialized] public Data.Rows.Config.DBTreasure? m_Treasure;
    public Collider2D? m_Collider;
    [NonSerialized] public bool m_Touched;
    [NonSerialized] public HeroController? m_Hero;

    public override void DoAppear()
    {
        m_Treasure = GameDataManager.getInstance().CanShowTreasure();
        gameObject.SetActive(m_Treasure is not null);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_Treasure is null || m_Touched || IS_FINISH || !other.CompareTag("Hero")) return;
        var hero = other.GetComponent<HeroController>() ?? other.GetComponentInParent<HeroController>();
        if (hero is not null) OnHeroTrigger(hero);
    }

    public void OnHeroTrigger(HeroController hero)
    {
        var run = GameDataManager.getInstance();
        var room = run.GetCurMission();
        var result = TreasureUtils.OpenTreasure(m_Treasure, room.m_WorldID);
        if (result is null) return;
        m_Hero = hero;
        m_Touched = true;
        RunServices.Adverts.IncreaseCount(TreasureUtils.PLACEMENT);
        var p = transform.position;
        PopupHiddenTreasure.getInstance()?.Show(room, result, OnPopupHide, new Vector2(p.X, p.Y + 0.6f));
    }

    /// <summary>The treasure popup has hidden: the hero's item magnet widens for a moment (the drops come to it), and the
    /// chest finishes and goes.</summary>
    private void OnPopupHide()
    {
        if (m_Hero is { IsDestroyed: false } hero) hero.BuffMagnetRange();
        if (m_Collider is not null) m_Collider.enabled = false;
        DoFinish();
        gameObject.SetActive(false);
        Destroy(gameObject, REMOVE_AFTER);
    }

    public static void Register() => Resources.RegisterTemplate(PATH, static () =>
    {
        var root = new GameObject("ItemHiddenChest");
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(1.6f, 1.4f);
        trigger.offset = new Vector2(0f, 0.7f);
        var pic = root.AddChild("Picture");
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.sprite = Art.GameArt.Get(MerchantArt.HiddenChest);
        sr.sortingOrder = ORDER;
        var item = root.AddComponent<ItemHiddenChest>();
        item.m_Collider = trigger;
        return root;
    });
}
