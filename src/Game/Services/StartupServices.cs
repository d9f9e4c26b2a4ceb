using Game.Core.Config;
using Game.Shell;

namespace Game.Services;

// Stand-ins until the advert, attribution, push and acquisition services land: each records that it was started and
// does nothing else. Their real classes replace this file.

/// <summary>The advert mediation: started with the player's id (the id its reports carry).</summary>
public static class AdMediationMgr
{
    /// <summary>The player id the adverts were started with ("" before the start).</summary>
    public static string UserId { get; private set; } = "";

    static AdMediationMgr() => EngineLoop.AddResetHook(static () => UserId = "");

    public static void InitAds(string userId) => UserId = userId ?? "";
    public static void LoadConfigs() { }
    public static void CheckReloadInterstitial() { }
    public static void CheckReloadRewardVideo() { }
}

/// <summary>The attribution service.</summary>
public static class MyAdjust
{
    public static void StartAdjust() { }
}

/// <summary>
/// The user-acquisition reports. Their game id and token are build settings ("ua_game_id" and "ua_token" in the
/// shipped settings file, overridden by RUNANDGUN_UA_GAME_ID and RUNANDGUN_UA_TOKEN); either empty (the default)
/// leaves the reports off.
/// </summary>
public static class PellmoorGameUA
{
    public const string GAME_ID_KEY = "ua_game_id", GAME_ID_ENV = "RUNANDGUN_UA_GAME_ID";
    public const string TOKEN_KEY = "ua_token", TOKEN_ENV = "RUNANDGUN_UA_TOKEN";

    /// <summary>Whether the reports were started.</summary>
    public static bool Started { get; private set; }

    static PellmoorGameUA() => EngineLoop.AddResetHook(static () => Started = false);

    /// <summary>Starts the reports with the build's game id and token; false (and off) when either is empty.</summary>
    public static bool InitSDK() => InitSDK(BuildSettings.Get(GAME_ID_KEY, GAME_ID_ENV), BuildSettings.Get(TOKEN_KEY, TOKEN_ENV));

    public static bool InitSDK(string game_id, string token)
    {
        Started = !string.IsNullOrEmpty(game_id) && !string.IsNullOrEmpty(token);
        return Started;
    }
}

/// <summary>The push service.</summary>
public static class OneSignalManager
{
    public static bool is_initialized;

    static OneSignalManager() => EngineLoop.AddResetHook(static () => is_initialized = false);

    public static void Init() => is_initialized = false;
    public static void SetExternalUserId(string id) { }
    public static void SendTag(string key, string value) { }
}

/// <summary>The local notifications.</summary>
public static class LocalNotificationMgr
{
    public static void InitLocalNotification() { }
    public static void SendFirstSessionNotifications() { }
}

/// <summary>The start-up's services as the splash asks for them.</summary>
public sealed class StartupServices : IStartupServices
{
    public static readonly StartupServices Instance = new();
    public void InitLocalNotification() => LocalNotificationMgr.InitLocalNotification();
    public void SendFirstSessionNotifications() => LocalNotificationMgr.SendFirstSessionNotifications();
    public void StartAdverts(string playerId)
    {
        AdMediationMgr.InitAds(playerId);
        AdMediationMgr.LoadConfigs();
    }
    public void StartAttribution() => MyAdjust.StartAdjust();
    public void StartAcquisition() => PellmoorGameUA.InitSDK();
    public void UpdateCountry() { }
    public void InitPush() => OneSignalManager.Init();
    public bool PushInitialized => OneSignalManager.is_initialized;
    public void SetPushPlayerId(string playerId) => OneSignalManager.SetExternalUserId(playerId);
    public void SendPushTag(string key, string value) => OneSignalManager.SendTag(key, value);
    public void ReloadAdverts(bool rewardedToo)
    {
        AdMediationMgr.CheckReloadInterstitial();
        if (rewardedToo) AdMediationMgr.CheckReloadRewardVideo();
    }
    public void CheckOnOpenGame() { }
    public void CheckSeasonEvent() { }
    public void ShowRefundEvent() { }
}
