namespace Game.Core;

/// <summary>
/// One posted message: who sent it, its name and an optional table of values. The hub hands the same object to
/// every observer of one post and reuses it afterwards, so keep the <see cref="data"/> table, not the notification.
/// </summary>
public sealed class Notification
{
    public object? sender { get; internal set; }
    public string name { get; internal set; } = "";
    public Dictionary<string, object?>? data { get; internal set; }

    public Notification() { }

    public Notification(object? sender, string name, Dictionary<string, object?>? data = null)
    {
        this.sender = sender;
        this.name = name;
        this.data = data;
    }

    /// <summary>The value under <paramref name="key"/> in the data table, or null.</summary>
    public object? Get(string key) => data is not null && data.TryGetValue(key, out var v) ? v : null;
}

/// <summary>
/// The message hub. Observers register under a message name; a post reaches every live observer of that name at
/// once, on the main thread, in registration order, by calling the observer's method named like the message (with
/// the <see cref="Notification"/> when the method takes one, else without argument). Observers added during a post
/// get the next post; observers removed during a post are not called again; a destroyed observer is skipped and
/// dropped. The method of each observer is turned into a delegate once, when it registers, so a post neither
/// reflects nor allocates.
/// </summary>
public sealed class NotificationCenter
{
    private struct Entry
    {
        public object Observer;
        public Action<object, object?>? WithNote;
        public Action<object>? Plain;
        public bool Removed;
    }

    private sealed class ObserverList
    {
        public Entry[] Items = new Entry[8];
        public int Count;
        public int Depth;
        public bool Dirty;

        public int IndexOf(object observer)
        {
            for (int i = 0; i < Count; i++)
                if (!Items[i].Removed && ReferenceEquals(Items[i].Observer, observer)) return i;
            return -1;
        }

        public void Add(in Entry e)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = e;
        }

        public void Compact()
        {
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                if (Items[r].Removed) continue;
                if (w != r) Items[w] = Items[r];
                w++;
            }
            Array.Clear(Items, w, Count - w);
            Count = w;
            Dirty = false;
        }
    }

    private static NotificationCenter s_Default = new();

    private readonly Dictionary<string, ObserverList> m_Lists = new(StringComparer.Ordinal);
    private readonly Stack<Notification> m_FreeNotes = new();

    static NotificationCenter() => EngineLoop.AddResetHook(static () => s_Default = new NotificationCenter());

    /// <summary>The game's hub (a fresh one at every engine boot).</summary>
    public static NotificationCenter DefaultCenter => s_Default;

    /// <summary>Registers <paramref name="observer"/> for the message <paramref name="name"/>; a second registration
    /// of the same observer and name changes nothing.</summary>
    public void AddObserver(object observer, string name)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A message needs a name.", nameof(name));
        if (!m_Lists.TryGetValue(name, out var list))
        {
            list = new ObserverList();
            m_Lists[name] = list;
        }
        if (list.IndexOf(observer) >= 0) return;

        var type = observer.GetType();
        var entry = new Entry { Observer = observer };
        if (MethodCache.GetOneArg(type, name) is { } one && one.arg.IsAssignableFrom(typeof(Notification)))
            entry.WithNote = one.call;
        else
            entry.Plain = MethodCache.GetNoArg(type, name);
        if (entry.WithNote is null && entry.Plain is null)
        {
            Debug.LogWarning($"{type.Name} observes \"{name}\" but has no method of that name; it is not registered.");
            return;
        }
        list.Add(entry);
    }

    /// <summary>Unregisters the observer from the message; nothing when it is not registered.</summary>
    public void RemoveObserver(object observer, string name)
    {
        if (observer is null || name is null || !m_Lists.TryGetValue(name, out var list)) return;
        int i = list.IndexOf(observer);
        if (i < 0) return;
        list.Items[i].Removed = true;
        list.Items[i].WithNote = null;
        list.Items[i].Plain = null;
        if (list.Depth > 0) list.Dirty = true;
        else list.Compact();
    }

    /// <summary>Number of live observers of a message (tools and tests).</summary>
    public int ObserverCount(string name)
    {
        if (!m_Lists.TryGetValue(name, out var list)) return 0;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list.Items[i].Removed && IsAlive(list.Items[i].Observer)) n++;
        return n;
    }

    public void PostNotification(object? sender, string name) => PostNotification(sender, name, null);

    /// <summary>Delivers the message now to every live observer of <paramref name="name"/>, in registration order.
    /// An exception of one observer is logged and the others are still called.</summary>
    public void PostNotification(object? sender, string name, Dictionary<string, object?>? data)
    {
        if (name is null || !m_Lists.TryGetValue(name, out var list) || list.Count == 0) return;
        var note = m_FreeNotes.Count > 0 ? m_FreeNotes.Pop() : new Notification();
        note.sender = sender;
        note.name = name;
        note.data = data;
        list.Depth++;
        try
        {
            int count = list.Count; // observers added by a handler wait for the next post
            for (int i = 0; i < count; i++)
            {
                var e = list.Items[i];
                if (e.Removed) continue;
                if (!IsAlive(e.Observer))
                {
                    list.Items[i].Removed = true;
                    list.Dirty = true;
                    continue;
                }
                try
                {
                    if (e.WithNote is not null) e.WithNote(e.Observer, note);
                    else e.Plain!(e.Observer);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, e.Observer as EngineObject);
                }
            }
        }
        finally
        {
            if (--list.Depth == 0 && list.Dirty) list.Compact();
            note.sender = null;
            note.data = null;
            note.name = "";
            m_FreeNotes.Push(note);
        }
    }

    private static bool IsAlive(object observer) => observer is not EngineObject eo || !eo.IsDestroyed;
}

/// <summary>Names of the gameplay messages; each is equal to its field name.</summary>
public static class NotificationKey
{
    public const string OnHeroRevive = "OnHeroRevive";
    public const string OnHeroRespawn = "OnHeroRespawn";
    public const string OnHeroRespawnFinish = "OnHeroRespawnFinish";
    public const string OnHeroDie = "OnHeroDie";
    public const string OnBulletKillEnemy = "OnBulletKillEnemy";
    public const string OnEnemyDie = "OnEnemyDie";
    public const string OnBulletHitEnemy = "OnBulletHitEnemy";
    public const string OnBossAppear = "OnBossAppear";
    public const string OnBossAppearFinish = "OnBossAppearFinish";
    public const string OnMissionStart = "OnMissionStart";
    public const string OnMissionComplete = "OnMissionComplete";
    public const string OnMissionFail = "OnMissionFail";
}

/// <summary>Names of the interface and meta-game messages.</summary>
public static class GameEvent
{
    public const string UPDATE_MONEY = "OnUpdateMoney";
    public const string UPDATE_STAMINA = "OnUpdateStamina";
    public const string MAIL_RELOAD = "OnReloadMail";
    public const string MAIL_HIDE = "OnHideMail";
    public const string EVENT_MAIL_CLOSE = "OnMailClose";
    public const string EVENT_CLOSE_OFFER = "OnCloseOffer";
    public const string EVENT_CLOSE_START_CHEST = "OnCloseStartChest";
    public const string EVENT_CLOSE_NOTICE = "OnCloseNotice";
    public const string EVENT_CHEST_CLOSE = "OnChestClose";
    public const string EVENT_SHOP_CLOSE = "OnShopClose";
    /// <summary>Its data holds the item's "name_code".</summary>
    public const string EVENT_SHOP_UPDATE_ITEM = "OnShopUpdateItem";
    public const string EVENT_UPDATE_RUBY_ADS_BTN = "OnRubyAdsUpdate";
    public const string EVENT_BUY_MORE_GOLD = "OnBuyMoreGold";
    public const string EVENT_CLICK_SHOP_MORE_GOLD = "OnClickShopMoreGold";
    public const string EVENT_BUY_RUBY = "OnEventBuyRuby";
    public const string EVENT_RELOAD_EQUIPMENT = "OnReloadEquipment";
    public const string EVENT_RELOAD_MATERIAL = "OnReloadMaterial";
    /// <summary>Its data holds the equipment's "uid".</summary>
    public const string EVENT_RELOAD_EQUIPMENT_ID = "OnReloadEquipmentId";
    public const string EVENT_POPUP_DETAIL_CLOSE = "OnPopupDetailClose";
    /// <summary>Its data holds the "hero_uid".</summary>
    public const string EVENT_RELOAD_HERO = "OnReloadHero";
    public const string SKIN_UPDATE = "OnSkinUpdate";
    public const string UPDATE_BP_TOKEN = "OnUpdateBPToken";
    public const string BP_UPDATE_NOTI = "OnBPUpdateNoti";
    public const string EVENT_CLOSE_ENDLESS_REWARD = "OnCloseEndlessReward";
    public const string CLOSE_POPUP_NEW_WORLD = "OnClosePopupNewWorld";
    public const string CLOSE_POPUP_ENDLESS_TOWER = "OnClosePopupEndlessTower";
    public const string EVENT_CLOSE_COMEBACK_GIFT = "OnCloseComebackGift";
    public const string EVENT_CLOSE_WEEKLY_GIFT = "OnCloseWeeklyGift";
    /// <summary>Posted when the player picks another language; localized labels refresh on it.</summary>
    public const string EVENT_LOCALIZE_CHANGE = "OnLocalizeChange";
}
