using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Config;

namespace Game.Shell;

/// <summary>
/// The stamina packs' counters: how many purchases of a pack are left in the current time frame (the frame is
/// "stamina_time_frame" hours, the same key the purchase rules count under), and the wait between stamina adverts.
/// </summary>
public static class StaminaUtils
{
    /// <summary>Preference of the last stamina advert watched to its reward.</summary>
    public const string PREF_LAST_TIME_STAMINA_ADS = "pref_last_time_stamina_ads";
    /// <summary>Minutes between stamina adverts when the configuration has no "stamina_ads_wait".</summary>
    public const int DEFAULT_ADS_WAIT_MINUTES = 5;

    /// <summary>The pack's purchases left in this frame: its count less the frame's purchases (none counts 0).</summary>
    public static int GetCount(DBStaminaConfig config) =>
        config.count - DBHelper.GetPlayerStamina(config.staminaId, GetTimeFrameNow()).count;

    /// <summary>The key of the current stamina time frame.</summary>
    public static string GetTimeFrameNow() => MyUtils.GetTimeFrameNow(DBHelper.GetGameConfigInt("stamina_time_frame", -1).Item2);

    /// <summary>Seconds between stamina adverts ("stamina_ads_wait" minutes).</summary>
    public static int AdsWaitSeconds() => DBHelper.GetGameConfigInt("stamina_ads_wait", DEFAULT_ADS_WAIT_MINUTES).Item2 * 60;

    /// <summary>
    /// The advert button's state after <paramref name="elapsed"/> seconds since the last stamina advert (−1: never):
    /// within the wait it is off and shows the time left ("3m20s"); else it is on and shows "watch".
    /// </summary>
    public static (bool interactable, string label) AdButtonState(long elapsed, int waitSeconds)
    {
        if (elapsed >= 0 && elapsed < waitSeconds) return (false, MyUtils.FormatTimeSeconds((int)(waitSeconds - elapsed)));
        return (true, LanguageUtils.GetLocalizeString("watch", "Watch"));
    }

    /// <summary>The advert button's state now.</summary>
    public static (bool interactable, string label) AdButtonStateNow() =>
        AdButtonState(GamePlayerPrefs.CheckLastTime(PREF_LAST_TIME_STAMINA_ADS), AdsWaitSeconds());
}
