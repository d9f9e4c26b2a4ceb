namespace Game.Services;

// Stand-in until the adverts land: its real class replaces this file.

/// <summary>Stand-in for the advert pacing: this build shows no advert, so every placement answers "not shown".</summary>
public static class XQAdUtils
{
    public static void ShowInterstitial(string place, Action<bool> onFinish) => onFinish(false);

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
