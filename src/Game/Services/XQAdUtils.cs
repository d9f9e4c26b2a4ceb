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

    public static void IncreaseCount(string mediationName) =>
        Core.Config.GamePlayerPrefs.SetInt("MEDIATION_" + mediationName + "_COUNT", Core.Config.GamePlayerPrefs.GetInt("MEDIATION_" + mediationName + "_COUNT", 0) + 1);
}
