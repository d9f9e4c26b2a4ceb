using Game.Art.Level;
using Game.Hero;
using Game.Level.Items;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>
/// The hidden chest of a room: at its appearance it keeps the treasure the run draws and shows only with one. The
/// hero's first touch opens the treasure for the room's world, counts the advert placement and shows the treasure
/// popup at the chest; when that hides the hero's drop magnet widens for a moment (the treasure's drops come to
/// it), the chest finishes, hides and is removed 3 s later.
/// </summary>
public sealed class ItemHiddenChest : ItemSupportBase
{
    public const string PATH = Level.Room.MissionStoryModeController.ITEM_TEMPLATE_FOLDER + "HiddenChest";
    public const float REMOVE_AFTER = 3f;
    public const int ORDER = 25;

    [NonSerialized] public Data.Rows.Config.DBTreasure? m_Treasure;
    public Collider2D? m_Collider;
    [NonSerialized] public bool m_Touched;

    public override bool CheckCanShow()
    {
        m_Treasure = GameDataManager.getInstance().CanShowTreasure();
        if (m_Treasure is null && REVIEW_FORCE_SHOW && Data.DBHelper.GetList<Data.Rows.Config.DBTreasure>() is { Count: > 0 } rows) m_Treasure = rows[0];
        return m_Treasure is not null;
    }

    public override void OnHeroTrigger(HeroController hero)
    {
        if (m_Touched || m_Treasure is null) return;
        var run = GameDataManager.getInstance();
        var room = run.GetCurMission();
        var result = TreasureUtils.OpenTreasure(m_Treasure, room.m_WorldID);
        if (result is null) return;
        base.OnHeroTrigger(hero);
        m_Touched = true;
        RunServices.Adverts.IncreaseCount(TreasureUtils.PLACEMENT);
        var p = transform.position;
        PopupHiddenTreasure.getInstance()?.Show(room, result, OnPopupHide, new Vector2(p.X, p.Y + 0.6f));
    }

    /// <summary>The treasure popup has hidden: the hero's item magnet widens for a moment (the drops come to it), and the
    /// chest finishes and goes.</summary>
    private void OnPopupHide()
    {
        if (IS_FINISH || IsDestroyed) return;
        if (m_Hero is { IsDestroyed: false } hero) hero.BuffMagnetRange();
        if (m_Collider is not null) m_Collider.enabled = false;
        OnFinish();
        DoDisappear();
    }

    /// <summary>No exit animation: inactive, finished and hidden at once, removed 3 s later.</summary>
    public override void DoDisappear()
    {
        PlayExit(null);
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
