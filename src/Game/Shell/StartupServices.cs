namespace Game.Shell;

/// <summary>
/// The outside services the start-up brings up on its way (notifications, adverts, attribution, push, the
/// user-acquisition reports, the checks at game open and the season event). They live in rooms that build on the
/// shell, so the start-up reaches them through this interface, installed by those rooms at boot.
/// </summary>
public interface IStartupServices
{
    /// <summary>Registers the local-notification channel.</summary>
    void InitLocalNotification();
    /// <summary>Schedules the welcome notification and the daily-reward ones of days 2 to 7.</summary>
    void SendFirstSessionNotifications();
    /// <summary>Starts the advert mediation for this player (the id the adverts report under).</summary>
    void StartAdverts(string playerId);
    /// <summary>Starts the attribution service.</summary>
    void StartAttribution();
    /// <summary>Starts the user-acquisition reports (off when the build has no game id or token).</summary>
    void StartAcquisition();
    /// <summary>Asks for the player's country when none is stored.</summary>
    void UpdateCountry();
    /// <summary>Starts the push service (the player allowed push notifications).</summary>
    void InitPush();
    /// <summary>Whether the push service reports itself ready.</summary>
    bool PushInitialized { get; }
    /// <summary>Links the push registration to the player's id.</summary>
    void SetPushPlayerId(string playerId);
    /// <summary>Tags the player's push registration.</summary>
    void SendPushTag(string key, string value);
    /// <summary>Asks the adverts to reload their interstitial (and, when asked, their rewarded video).</summary>
    void ReloadAdverts(bool rewardedToo);
    /// <summary>The checks and daily resets at game open.</summary>
    void CheckOnOpenGame();
    /// <summary>The season event's state at game open.</summary>
    void CheckSeasonEvent();
    /// <summary>Shows the refund of an expired event run.</summary>
    void ShowRefundEvent();
}

/// <summary>Until a room installs its services: nothing starts, nothing is scheduled, push is never ready.</summary>
public sealed class NoStartupServices : IStartupServices
{
    public static readonly NoStartupServices Instance = new();
    public void InitLocalNotification() { }
    public void SendFirstSessionNotifications() { }
    public void StartAdverts(string playerId) { }
    public void StartAttribution() { }
    public void StartAcquisition() { }
    public void UpdateCountry() { }
    public void InitPush() { }
    public bool PushInitialized => false;
    public void SetPushPlayerId(string playerId) { }
    public void SendPushTag(string key, string value) { }
    public void ReloadAdverts(bool rewardedToo) { }
    public void CheckOnOpenGame() { }
    public void CheckSeasonEvent() { }
    public void ShowRefundEvent() { }
}
