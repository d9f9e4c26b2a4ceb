using Game.Core.Localization;
using Game.Data.Rows.Config;
using Game.Level.Run;

namespace Game.Services;

/// <summary>Accounts, analytics and adverts: what the run asks of the adverts.</summary>
public static class ServicesModule
{
    /// <summary>Registers the subsystem's services; called once after every engine boot.</summary>
    public static void Register()
    {
        Shell.HomeServices.ShowInterstitial = static place => XQAdUtils.ShowInterstitial(place, static _ => { });
        Shell.TopupServices.ShowRewardedAd = static (placement, done) => XQAdUtils.ShowAds(placement, done);
        RunServices.Adverts = RunAdverts.Instance;
        // The hidden treasure shows while its placement's advert cap allows one.
        RunUI.TreasureUtils.AdBoxAllows = MediationUtils.CheckShowAdBox;
        // The core services' error reports reach the analytics logger.
        GameTracking.Sink = XQGameLog.LogCoreEvent;
        // The start-up brings up the adverts, attribution, push and acquisition reports through the shell's hook.
        Shell.SceneSplash.Services = StartupServices.Instance;
    }

    private sealed class RunAdverts : IRunAdverts
    {
        public static readonly RunAdverts Instance = new();
        public bool CheckIntersAd() => XQAdUtils.CheckIntersAd();
        public bool CheckShowAdEndRoom(int roomIndex) => MediationUtils.CheckShowAdEndRoom(roomIndex);
        public void ShowInterstitial(string place, Action<bool> onFinish) => XQAdUtils.ShowInterstitial(place, onFinish);
        public void ShowAds(string buttonName, Action<bool> callbackAction) => XQAdUtils.ShowAds(buttonName, callbackAction);
        public void IncreaseCount(string mediationName) => MediationUtils.IncreaseCount(mediationName);
        public DBAdBoost? CanShowAdBoost(DBRoom? room, string raisedBoost) => AdBoostManager.CanShowAdBoost(room, raisedBoost);
        // The advert boost wheel comes with the ads subsystem: until then there is none to open.
        public bool ShowAdBoost(int worldIndex, DBAdBoost adBoost, Action onHide) => false;
    }
}
