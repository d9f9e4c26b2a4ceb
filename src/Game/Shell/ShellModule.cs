using Game.Economy;
using Game.Enemy;

namespace Game.Shell;

/// <summary>The app shell: the start-up and home scenes, and what the rooms below it ask of its tutorials and top-up offers.</summary>
public static class ShellModule
{
    /// <summary>Registers the subsystem's services; called once after every engine boot.</summary>
    public static void Register()
    {
        // The enemy asks for its first boss meeting's tutorial through a hook (the enemy builds before the shell).
        ZombieController.MeetBossTutorial = TutorialTrigger.OpenMeetBoss;
        // The tutorial engine: its pictures, its three popups, and the current step shown again after each load.
        TutorialArt.Register();
        PopupTutorialMask.RegisterTemplate();
        PopupTutorialMask2.RegisterTemplate();
        PopupTutorialDialog.RegisterTemplate();
        SceneManager.sceneLoaded += static _ => TutorialMgr.UpdateScene();
        TutorialReview.Register();
        WidgetReview.Register();
        ChainReview.Register();
        TopupReview.Register();
        // The error display opens the shell's gold and ruby top-ups for a shortage.
        PopupBuyGold.RegisterTemplate();
        PopupBuyRuby.RegisterTemplate();
        PopupStamina.RegisterTemplate();
        PopupConfirmRuby.RegisterTemplate();
        PopupHomeAdsRuby.RegisterTemplate();
        // The profile and account popups.
        PopupUserProfile.RegisterTemplate();
        PopupChangeName.RegisterTemplate();
        PopupMedalInfo.RegisterTemplate();
        PopupGiftCode.RegisterTemplate();
        PopupFeedback.RegisterTemplate();
        ErrorMgr.Popups = ShortagePopups.Instance;
        // The OK of a log-out code signs out: the queue sent first, then the wipe and the start-up again.
        ErrorMgr.SignOut = static () => AccountReset.WipeAndRestart(false);
        // Pause and settings: the meta screens' settings, the language list, the provider choice; the pause popup
        // reaches the language and feedback popups and the account link through its hooks.
        PopupSettings.RegisterTemplate();
        PopupLanguage.RegisterTemplate();
        PopupLoginSelect.RegisterTemplate();
        RunUI.PopupSettingInGame.OpenShellPopup = static action =>
        {
            if (action == "language") PopupLanguage.getInstance().Show();
            else if (action == "feedback") PopupFeedback.getInstance().Show();
        };
        RunUI.PopupSettingInGame.LinkAccount = static popup => _ = SignInFlow.FromPause(popup);
        SettingsReview.Register();
        // The start-up and the home stand-in, with the start-up's update dialog.
        PopupUpdate.RegisterTemplate();
        // The home popup chain's own popups and the reward display's reveal stand-in.
        PopupHomeNotice.RegisterTemplate();
        PopupRate.RegisterTemplate();
        PopupPlayerLevelUp.RegisterTemplate();
        PopupWelcome.RegisterTemplate();
        RewardLinesPopup.RegisterTemplate();
        SceneSplash.Register();
        SceneHome.Register();
        SceneHome.RegisterReview();
        // The header's counter icons, also thrown by the reward fly effect.
        Art.UI.CurrencyIconArt.Register();
        Art.UI.WorldArt.Register();
        HeaderReview.Register();
        SceneManager.activeSceneChanged += SceneHome.OnSceneChanged;
        // Scene switching: the loading curtain, and the screens of the shell's scenes not built yet.
        ScreenLoading.RegisterTemplate();
        SceneComingSoon.RegisterFallback();
        SceneWorld.Register();
        SceneLeaderboard.Register();
        // The world map's and the league's popups, which the home popup chain shows.
        PopupUnlockWorld.RegisterTemplate();
        PopupTowerInfo.RegisterTemplate();
        PopupRewardEndless.RegisterTemplate();
        HomeChainServices.ShowUnlockWorld = PopupUnlockWorld.ShowWorld;
        HomeChainServices.ShowTowerInfo = PopupTowerInfo.Open;
        HomeChainServices.ShowEndlessReward = PopupRewardEndless.CheckShowReward;
        WorldReview.Register();
        SceneCheckAssets.Register();
        // The run's result screen hands its grant to the fly effect, the reward display, the header and home.
        RunUI.RunEndServices.FlyRewards = CountFXManager.ShowFXCountRewards;
        RunUI.RunEndServices.ShowGrant = static answer => new RewardShower(answer.data ?? new(), true) { disableChest = true }.ShowReward();
        RunUI.RunEndServices.UpdateHeader = static () => UIHeader.instance?.UpdateUI();
        RunUI.RunEndServices.OpenHome = SceneHome.Open;
        RunUI.RunEndServices.OpenHomeSeasonEvent = SceneHome.OpenEventStoryMode;
        RunUI.RunEndServices.EndlessPeriodName = static () => LeagueUtils.GetEndlessTimeFrame().name;
        PopupTerm.RegisterTemplate();
        ScreensReview.Register();
    }

    private sealed class ShortagePopups : IShortagePopups
    {
        public static readonly ShortagePopups Instance = new();
        public void ShowBuyGold(int goldNeed, Action<BuyGoldResult>? callback) => PopupBuyGold.Show(goldNeed, callback);
        public void ShowBuyRuby(int rubyNeed) => PopupBuyRuby.Show(rubyNeed);
    }
}
