using Game.Core.Config;
using Game.Data;
using Game.Level.Run;

namespace Game.Shell;

/// <summary>
/// The one-time popups due when the player arrives home, shown one at a time in a fixed order. Each run of <see
/// cref="TriggerHomeScene"/> shows the first due popup whose key was not shown in this visit and marks it; the home
/// scene runs it again when that popup's close message arrives, so the popups follow one another. A step whose popup
/// is not due is not marked and is asked again on the next run.
/// </summary>
public sealed class HomeTrigger
{
    public const string UNLOCK_NEW_WORLD = "unlock_new_world", COMEBACK = "comeback", ENDLESS_REWARD = "endless_reward",
        HOME_NOTICE = "home_notice", START_CHEST = "start_chest", OFFER = "offer", TUTORIAL = "tutorial", DAILY_GIFT = "daily_gift";

    /// <summary>The chain's keys in their order.</summary>
    public static readonly string[] Order = { UNLOCK_NEW_WORLD, COMEBACK, ENDLESS_REWARD, HOME_NOTICE, START_CHEST, OFFER, TUTORIAL, DAILY_GIFT };

    /// <summary>Set to 1 when a world is completed for the first time; cleared when the new-world popup shows.</summary>
    public const string PREF_UNLOCK_NEW_WORLD = "pref_unlock_new_world";
    /// <summary>The achievement and user property of the daily login.</summary>
    public const string LOGIN = "Login";

    /// <summary>The keys shown in this visit.</summary>
    public readonly Dictionary<string, bool> checkPopup = new(StringComparer.Ordinal);

    /// <summary>Called when the tutorial step has read the scene the player came from (home clears it then).</summary>
    public Action? OnFromSceneUsed;

    public bool HasShowPopup(string key) => checkPopup.TryGetValue(key, out bool shown) && shown;

    public void SetPopupShow(string key) => checkPopup[key] = true;

    /// <summary>Forgets what this visit has shown (every arrival).</summary>
    public void Reset() => checkPopup.Clear();

    /// <summary>Shows the next due popup of the chain; true when it showed one.</summary>
    public bool TriggerHomeScene(IHomeOffer? offerMgr, string from_scene)
    {
        if (GameDataManager.Instance is { _RequestOpenXmasPopup: true }) return false;
        foreach (string key in Order)
        {
            if (HasShowPopup(key)) continue;
            if (!RunStep(key, offerMgr, from_scene)) continue;
            SetPopupShow(key);
            return true;
        }
        return false;
    }

    private bool RunStep(string key, IHomeOffer? offerMgr, string from_scene)
    {
        switch (key)
        {
            case UNLOCK_NEW_WORLD:
                if (GamePlayerPrefs.GetInt(PREF_UNLOCK_NEW_WORLD, 0) <= 0) return false;
                // Marked before the rate prompt closes, so a close message arriving meanwhile moves on.
                SetPopupShow(key);
                if (PopupRate.CheckShow()) OnRateClose();
                else PopupRate.ShowRate(OnRateClose);
                return true;
            case COMEBACK:
                return HomeChainServices.ShowComebackGift();
            case ENDLESS_REWARD:
                return HomeChainServices.ShowEndlessReward();
            case HOME_NOTICE:
                return PopupHomeNotice.Trigger(HOME_NOTICE + "_" + PlayerLevel());
            case START_CHEST:
                return HomeChainServices.ShowStartChest();
            case OFFER:
                return offerMgr?.TriggerOffer() ?? false;
            case TUTORIAL:
                return TriggerTutorial(from_scene);
            case DAILY_GIFT:
                return HomeChainServices.ShowDailyGift(false);
            default:
                return false;
        }
    }

    private static int PlayerLevel() => DBHelper.GetGameData()?.level ?? 1;

    private bool TriggerTutorial(string from_scene)
    {
        int level = PlayerLevel();
        bool fired =
            (UserData.GetDataInt(UserData.FIRST_DROP_FINISH, 0) > 0 && from_scene == "mission"
                && (TutorialTrigger.Trigger("trigger_first_drop")
                    || (level >= 4 && TutorialMgr.IsTutorialOpened("Equipment") && !TutorialMgr.IsTutorialOpened("Hero")
                        && TutorialTrigger.Trigger("tut_unlock_hero"))))
            || TutorialTrigger.TriggerSceneToHome(from_scene, level)
            || (level == 2 && UserData.GetUpgradeNumber() <= 0 && !TutorialMgr.IsTutorialOpened("Upgrades")
                && TutorialTrigger.TriggerSceneToHome("mission", level))
            || TriggerTutSkin(from_scene);
        // The arrival's scene is used up by this step, whether or not a tutorial fired.
        OnFromSceneUsed?.Invoke();
        return fired;
    }

    /// <summary>The skin tutorial, once the gear tutorial was seen, the hero list is open and a skin was granted.</summary>
    public bool TriggerTutSkin(string from_scene)
    {
        if (!TutorialMgr.IsTutorialOpened("Equipment") || !GameConfigManager.IsUnlockHeroList()
            || DBHelper.GetUserPropertyInt("got_reward_skin", 0) <= 0) return false;
        DBHelper.SetUserProperty("show_skin_button", "1");
        Game.Services.XQGameLog.LogEvent("unlock_skin", null);
        return TutorialTrigger.Trigger("trigger_skin");
    }

    /// <summary>After the rate prompt: the new world's popup (story) or the tower's (endless); the flag is cleared.</summary>
    public void OnRateClose()
    {
        var world = DBHelper.GetWorldByIndex(UserData.GetCurWorldID());
        if (world is not null)
        {
            if (world.type == "story") HomeChainServices.ShowUnlockWorld(world.index);
            else if (world.type == "endless") HomeChainServices.ShowTowerInfo();
        }
        GamePlayerPrefs.SetInt(PREF_UNLOCK_NEW_WORLD, 0);
    }

    /// <summary>Marks the day's login once per calendar day at the first home visit; always false.</summary>
    public bool DailyLoginCheck() => DailyLoginCheck(DateTime.Now);

    internal bool DailyLoginCheck(DateTime now)
    {
        var gameData = DBHelper.GetGameData();
        if (gameData is null) return false;
        var reset = gameData.daily_reset_time == default ? now.Date : gameData.daily_reset_time;
        if (now.Date > reset.Date) HomeChainServices.ResetAchievementClaim(LOGIN);
        else if (now != reset || HomeChainServices.IsAchievementClaimed(LOGIN) || DBHelper.GetUserPropertyInt(LOGIN, 0) > 0) return false;
        DBHelper.SetUserProperty(LOGIN, "1", true);
        gameData = DBHelper.GetGameData() ?? gameData;
        gameData.daily_reset_time = now;
        DBHelper.SaveGameData(gameData);
        return false;
    }

    /// <summary>Today's date plus one day.</summary>
    public static DateTime GetNextDay() => DateTime.Today.AddDays(1);
}
