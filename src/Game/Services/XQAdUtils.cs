namespace Game.Services;

// Stand-in until the adverts land: its real class replaces this file.

/// <summary>
/// Stand-in for the advert pacing: this build shows no interstitial; a rewarded advert answers "watched" after
/// <see cref="REWARD_WAIT"/> s of real time (the run may be paused meanwhile).
/// </summary>
public static class XQAdUtils
{
    public const float REWARD_WAIT = 0.6f;

    /// <summary>When set, rewarded adverts answer this at once (tests; the stand-in's "not earned").</summary>
    public static bool? s_ForcedAnswer;

    static XQAdUtils() => EngineLoop.AddResetHook(static () => s_ForcedAnswer = null);

    public static void ShowInterstitial(string place, Action<bool> onFinish) => onFinish(false);

    /// <summary>A rewarded advert for the placement <paramref name="buttonName"/>; calls back with true when earned.</summary>
    public static void ShowAds(string buttonName, Action<bool> callbackAction, Dictionary<string, string>? customLogData = null)
    {
        XQGameLog.LogEvent("ads_show", new Dictionary<string, string> { ["placement"] = buttonName });
        if (s_ForcedAnswer is { } forced)
        {
            callbackAction(forced);
            return;
        }
        Core.CallFuncDelay.CallFunc(REWARD_WAIT, true, () => callbackAction(true));
    }

    /// <summary>Stores now as the time of the last earned rewarded advert (preference "time_watch_reward").</summary>
    public static void LogWatchRewardTime() =>
        Core.Config.GamePlayerPrefs.SetLastTimeNow(Core.Config.GamePlayerPrefs.PREF_WATCH_REWARD_TIME);

    /// <summary>Whether an interstitial advert is under way (never in this build).</summary>
    public static bool CheckIntersAd() => false;
}

/// <summary>Stand-in for the advert placement rules and counters.</summary>
public static class MediationUtils
{
    public static bool CheckShowAdEndRoom(int roomIndex) => false;

    /// <summary>The configuration row of a placement's daily advert-box cap is this prefix and the placement's name.</summary>
    public const string KEY_AD_BOX = "ad_box_";

    /// <summary>Counts one shown advert of a placement for today (a new day starts the count again).</summary>
    public static void IncreaseCount(string mediationName) =>
        Core.Config.GamePlayerPrefs.SetInt(CountKey(mediationName), TodayCount(mediationName) + 1);

    /// <summary>Whether the placement's daily advert-box cap (configuration "ad_box_" + name; none when absent or 0)
    /// allows one more today.</summary>
    public static bool CheckShowAdBox(string mediationName) =>
        TodayCount(mediationName) < Data.DBHelper.GetConfigInt(KEY_AD_BOX + mediationName, 0);

    /// <summary>How many adverts of the placement were counted today.</summary>
    public static int TodayCount(string mediationName)
    {
        string today = DateTime.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        string dayKey = "MEDIATION_" + mediationName + "_DAY";
        if (Core.Config.GamePlayerPrefs.GetString(dayKey) != today)
        {
            Core.Config.GamePlayerPrefs.SetString(dayKey, today);
            Core.Config.GamePlayerPrefs.SetInt(CountKey(mediationName), 0);
        }
        return Core.Config.GamePlayerPrefs.GetInt(CountKey(mediationName), 0);
    }

    private static string CountKey(string mediationName) => "MEDIATION_" + mediationName + "_COUNT";
}
