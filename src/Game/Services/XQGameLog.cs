using System.Globalization;
using Game.Core.Config;

#pragma warning disable RS0030 // the text is only made for the verbose debug log

namespace Game.Services;

/// <summary>
/// Stand-in for the analytics logger: the calls the data store, the run and the economy make, handed to a log sink (the
/// debug log when verbose, and <see cref="Sink"/> when set); nothing leaves the machine. User properties are kept
/// locally (<see cref="UserProperties"/>), only those that <see cref="UserProperty.ENABLE_PROPERTIES"/> lists. The
/// analytics logger fills this class with the real event catalogue, user properties and user segments.
/// </summary>
public static class XQGameLog
{
    public const string EVENT_HERO_DIE = "hero_die";
    public const string PROPERTY_LAST_PERKS = "last_perks";

    /// <summary>Receives every event (name, data) and every user property (as "property:" + key, {value}); tests read it.</summary>
    public static Action<string, IReadOnlyDictionary<string, string>?>? Sink;

    private static readonly Dictionary<string, string> s_Properties = new();

    static XQGameLog() => EngineLoop.AddResetHook(static () =>
    {
        Sink = null;
        s_Properties.Clear();
    });

    /// <summary>The user properties set so far in this session (name to the last value).</summary>
    public static IReadOnlyDictionary<string, string> UserProperties => s_Properties;

    /// <summary>True when an event would reach someone (the sink or the verbose debug log): code that builds an
    /// event's data at a game event skips it otherwise.</summary>
    public static bool Listening => Sink is not null || Debug.verbose;

    /// <summary>Sends an analytics event with its data (never waited on).</summary>
    public static void LogEvent(string eventName, Dictionary<string, string>? data)
    {
        Sink?.Invoke(eventName, data);
        if (!Debug.verbose) return;
        Debug.Log(data is null ? $"[analytics] {eventName}" : $"[analytics] {eventName} {string.Join(", ", data.Select(kv => kv.Key + "=" + kv.Value))}");
    }

    /// <summary>Sets an analytics user property; a name that <see cref="UserProperty.ENABLE_PROPERTIES"/> does not
    /// list is not sent.</summary>
    public static void SetFirebaseUserProperty(string key, string value)
    {
        if (!UserProperty.IsEnabled(key)) return;
        s_Properties[key] = value ?? "";
        Sink?.Invoke("property:" + key, new Dictionary<string, string> { ["value"] = value ?? "" });
        if (Debug.verbose) Debug.Log($"[analytics] TRACKING: Set user property {key}={value}");
    }

    /// <summary>An event with one text parameter.</summary>
    public static void FirebaseLogError(string name, string parameterName, string value) =>
        LogEvent(name, new Dictionary<string, string> { [parameterName] = value ?? "" });

    /// <summary>Hands an event of the core services (<see cref="Core.Localization.GameTracking.Sink"/>) on as an analytics event.</summary>
    internal static void LogCoreEvent(string name, Dictionary<string, object?> data)
    {
        var text = new Dictionary<string, string>(data.Count);
        foreach (var (k, v) in data) text[k] = v is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : v?.ToString() ?? "";
        LogEvent(name, text);
    }

    /// <summary>A store purchase: its event, then the product's extra rewards queued for the server.</summary>
    public static void LogPurchaseEvent(string eventName, Dictionary<string, string>? eventData, Online.Records.PurchaseItemData? purchase)
    {
        LogEvent(eventName, eventData);
        if (purchase is not null) Economy.PurchaseRewardUtils.UpdatePurchase(purchase.iap_id);
    }

    /// <summary>Battle-pass tiers skipped for ruby: "bp_bypass" with the tier index, the price and the tokens reached.</summary>
    public static void LogByPassBP(int index, int price, int nextToken) =>
        LogEvent("bp_bypass", new Dictionary<string, string>
        {
            ["bp_index"] = index.ToString(CultureInfo.InvariantCulture),
            ["price"] = price.ToString(CultureInfo.InvariantCulture),
            ["next_token"] = nextToken.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>The start of a run in a world.</summary>
    public static void LogRunStart(int worldId) =>
        LogEvent("run_start", new Dictionary<string, string> { ["world"] = worldId.ToString(CultureInfo.InvariantCulture) });

    /// <summary>The start of an in-run lesson, by the lesson's name.</summary>
    public static void LogTutorialStart(string lesson, float time) =>
        LogEvent("tutorial_start", new Dictionary<string, string> { ["tutorial"] = lesson, ["time"] = time.ToString("0", CultureInfo.InvariantCulture) });

    /// <summary>An in-run lesson done, with the wall-clock milliseconds it took.</summary>
    public static void LogTutorialComplete(string lesson, float time) =>
        LogEvent("tutorial_complete", new Dictionary<string, string> { ["tutorial"] = lesson, ["time"] = time.ToString("0", CultureInfo.InvariantCulture) });

    /// <summary>Re-evaluates the player's user segment from the game data.</summary>
    public static void CheckUserSegment(Data.Rows.Player.DBGameData gameData) { }

    /// <summary>
    /// A hero's death in a room: the room, the hero and its HP record in that room ("hp_start", "hp_change",
    /// "hp_end", "dmg_receive"); then the perks taken so far as the user property "last_perks".
    /// </summary>
    public static void LogHeroDie(Level.Room.RoomModel? model, Hero.HeroController? m_Hero)
    {
        if (m_Hero is null || !Listening) return;
        var inv = CultureInfo.InvariantCulture;
        var data = new Dictionary<string, string>
        {
            ["world"] = (model?.m_WorldID ?? 0).ToString(inv),
            ["room"] = (model?.m_RoomNumber ?? 0).ToString(inv),
            ["hero"] = m_Hero.m_HeroData?.m_NameCode ?? "",
            ["hp_start"] = m_Hero.m_StartRoomHP.ToString(inv),
            ["hp_change"] = m_Hero.m_InRoomHPLoss.ToString(inv),
            ["hp_end"] = m_Hero.m_ClearRoomHP.ToString(inv),
            ["dmg_receive"] = m_Hero.m_OriginDamReceive.ToString(inv),
        };
        LogEvent(EVENT_HERO_DIE, data);
        var perks = new List<string>();
        foreach (var p in m_Hero.m_ListPerks) if (p is not null) perks.Add(p.m_NameCode);
        SetFirebaseUserProperty(PROPERTY_LAST_PERKS, string.Join(",", perks));
    }

    /// <summary>
    /// A room cleared: "room_clear" with the room, the hero, the seconds the room took and the hero's HP record in it
    /// ("hp_start", "hp_change", "hp_end", "dmg_receive").
    /// </summary>
    public static void LogRoomClear(Level.Room.RoomModel? model, Hero.HeroController? hero, float time)
    {
        if (hero is null || !Listening) return;
        var inv = CultureInfo.InvariantCulture;
        LogEvent("room_clear", new Dictionary<string, string>
        {
            ["world"] = (model?.m_WorldID ?? 0).ToString(inv),
            ["room"] = (model?.m_RoomNumber ?? 0).ToString(inv),
            ["hero"] = hero.m_HeroData?.m_NameCode ?? "",
            ["time"] = time.ToString("0.##", inv),
            ["hp_start"] = hero.m_StartRoomHP.ToString(inv),
            ["hp_change"] = hero.m_InRoomHPLoss.ToString(inv),
            ["hp_end"] = hero.m_ClearRoomHP.ToString(inv),
            ["dmg_receive"] = hero.m_OriginDamReceive.ToString(inv),
        });
    }

    /// <summary>The skins worn into a room: "choose_skin" with "hero_skin", "weapon_skin", "world" and "room".</summary>
    public static void LogPlaySkin(string heroSkin, string weaponSkin, Level.Room.RoomModel? model)
    {
        if (!Listening) return;
        var inv = CultureInfo.InvariantCulture;
        LogEvent("choose_skin", new Dictionary<string, string>
        {
            ["hero_skin"] = heroSkin ?? "",
            ["weapon_skin"] = weaponSkin ?? "",
            ["world"] = (model?.m_WorldID ?? 0).ToString(inv),
            ["room"] = (model?.m_RoomNumber ?? 0).ToString(inv),
        });
    }

    /// <summary>A hero unlocked by shards.</summary>
    public static void LogUnlockhero(Combat.HeroModel hero) =>
        LogEvent("unlock_hero", new Dictionary<string, string> { ["hero"] = hero.m_NameCode });

    /// <summary>A hero levelled up from its level, with what was paid.</summary>
    public static void LogLevelUpHero(Combat.HeroModel hero, int gold, int elements, int rainbow, int medals)
    {
        var inv = CultureInfo.InvariantCulture;
        LogEvent("level_up_hero", new Dictionary<string, string>
        {
            ["hero"] = hero.m_NameCode,
            ["level"] = hero.m_Level.ToString(inv),
            ["gold"] = gold.ToString(inv),
            ["element"] = elements.ToString(inv),
            ["element_rainbow"] = rainbow.ToString(inv),
            ["medal"] = medals.ToString(inv),
        });
    }

    /// <summary>A hero evolved, with the shards paid.</summary>
    public static void LogEvolveHero(Combat.HeroModel hero, int shards) =>
        LogEvent("evolve_hero", new Dictionary<string, string>
        {
            ["hero"] = hero.m_NameCode,
            ["evolve"] = hero.m_Evolve.ToString(CultureInfo.InvariantCulture),
            ["shard"] = shards.ToString(CultureInfo.InvariantCulture),
        });
}
