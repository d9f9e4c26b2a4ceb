using Game.Core;
using Game.Online.Records;

namespace Game.Shell;

/// <summary>
/// What the home popup chain, the notice actions and the reward display need from the rooms built after the shell
/// (gifts, offers, the chest reveal, the mailbox, the battle pass, the event and gear screens). Each room sets its
/// entries when it registers; until it does, each entry answers "nothing to show" (false) or, for a screen, the
/// coming-soon toast. Everything is put back to these answers at every engine reset.
/// </summary>
public static class HomeChainServices
{
    /// <summary>The comeback gift: shows it and answers true when it is due.</summary>
    public static Func<bool> ShowComebackGift = Nothing;
    /// <summary>The endless league reward: shows it and answers true when one is waiting.</summary>
    public static Func<bool> ShowEndlessReward = Nothing;
    /// <summary>The start chest: shows it and answers true when it may show.</summary>
    public static Func<bool> ShowStartChest = Nothing;
    /// <summary>The daily gift (forced or not): shows it and answers true when it showed it.</summary>
    public static Func<bool, bool> ShowDailyGift = static _ => false;
    /// <summary>The new-world popup of a story world; it posts "OnClosePopupNewWorld" when it closes. Until the world
    /// map lands nothing shows and the close message follows on the next frame, so the chain goes on.</summary>
    public static Action<int> ShowUnlockWorld = NoUnlockWorld;
    /// <summary>The endless tower's popup; it posts "OnClosePopupEndlessTower" when it closes (the same stand-in).</summary>
    public static Action ShowTowerInfo = NoTowerInfo;
    /// <summary>The mailbox, the battle pass, the event, upgrade and gear screens (notice and mail go-to targets).
    /// The event, upgrade and gear screens open by name (a screen not built yet shows its coming-soon page).</summary>
    public static Action OpenMailbox = ComingSoon, OpenBattlePass = ComingSoon, OpenEvent = OpenEventScene, OpenUpgrade = OpenUpgradeScene, OpenEquipment = OpenEquipmentScene;

    /// <summary>The claimed mark of an achievement (the live events keep it).</summary>
    public static Func<string, bool> IsAchievementClaimed = static _ => false;
    /// <summary>Clears the claimed mark of an achievement.</summary>
    public static Action<string> ResetAchievementClaim = static _ => { };

    /// <summary>The chest reveal of a grant: the place name, the grant, whether the go-to-chest choice is off, and
    /// the canvas order; completes with the player's choice when it closes. Until the reveal lands, the stand-in
    /// lists the grant's reward lines in a message.</summary>
    public static Func<string, BaseRewardData, bool, int, Task<OpenNextAction>> ShowReveal = RewardLinesPopup.ShowAsync;
    /// <summary>The unlocked-hero popup for the heroes of a grant; completes when it closes.</summary>
    public static Func<BaseRewardData, Task> ShowUnlockedHeroes = static _ => Task.CompletedTask;

    static HomeChainServices() => EngineLoop.AddResetHook(Reset);

    private static void Reset()
    {
        ShowComebackGift = ShowEndlessReward = ShowStartChest = Nothing;
        ShowDailyGift = static _ => false;
        ShowUnlockWorld = NoUnlockWorld;
        ShowTowerInfo = NoTowerInfo;
        OpenMailbox = OpenBattlePass = ComingSoon;
        OpenEvent = OpenEventScene;
        OpenUpgrade = OpenUpgradeScene;
        OpenEquipment = OpenEquipmentScene;
        IsAchievementClaimed = static _ => false;
        ResetAchievementClaim = static _ => { };
        ShowReveal = RewardLinesPopup.ShowAsync;
        ShowUnlockedHeroes = static _ => Task.CompletedTask;
    }

    private static bool Nothing() => false;

    private static void NoUnlockWorld(int world) => CallFuncDelay.CallFunc(0f, true, PostNewWorldClosed);
    private static void NoTowerInfo() => CallFuncDelay.CallFunc(0f, true, PostTowerClosed);
    private static void PostNewWorldClosed() => NotificationCenter.DefaultCenter.PostNotification(null, "OnClosePopupNewWorld");
    private static void PostTowerClosed() => NotificationCenter.DefaultCenter.PostNotification(null, "OnClosePopupEndlessTower");

    private static void OpenEventScene() => SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_EVENT, true);
    private static void OpenUpgradeScene() => SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_UPGRADE, true);
    private static void OpenEquipmentScene() => SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_EQUIPMENT, true);

    private static void ComingSoon() => Game.Core.Popups.Toast.ShowComingShoon();
}

/// <summary>What the player chose when a reward reveal closed.</summary>
public enum OpenNextAction
{
    None = 0,
    GoToChest = 1,
    ChangeItem = 2,
}

/// <summary>A home offer the chain may show (the offer manager of the shop answers it).</summary>
public interface IHomeOffer
{
    /// <summary>Shows a home offer and answers true when it showed one.</summary>
    bool TriggerOffer();
}
