/*
 * Answers the run's requests for screens by passing each to the popup, banner or HUD builder that
 * does the work. It keeps no state between calls, so the one Instance, which RunUIModule.Register
 * puts in RunServices.Screens, can serve run after run. HideRevive, HideResult and HideSettings go
 * through Instance with a null check, so they do nothing when the popup was not made. The boss
 * intro also pauses the game, and the perk methods tell the caller whether a popup came up.
 */
using Game.Level.Room;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>The run's screens as the run asks for them (<see cref="IRunScreens"/>); set when the run interface registers.</summary>
public sealed class RunScreens : IRunScreens
{
    public static readonly RunScreens Instance = new();

    public void InstallFloatingTexts() => FloatingTextTemplates.Install();

    public BloodScreen? BuildHud() => RunUiTemplates.BuildHud().m_BloodScreen;

    public MonoBehaviour BossWarning() => UIBossWarning.getInstance();

    public Color TitleGold => RunPopupLayout.Gold;

    /// <summary>
    /// A null argument, or one that is not a UIBossWarning, falls back to the singleton, so a
    /// caller may pass on whatever it holds.
    /// </summary>
    public void ShowBossWarning(MonoBehaviour? warning) => ((warning as UIBossWarning) ?? UIBossWarning.getInstance()).ShowWarning();

    public void HideBossWarning(MonoBehaviour? warning) => ((warning as UIBossWarning) ?? UIBossWarning.getInstance()).HideWarning();

    /// <summary>The boss's intro, then the FIGHT banner. The intro is a cut-in: the fight holds still under it (the game
    /// paused, the overlay running in real time) and goes on when the banner comes.</summary>
    public void ShowBossIntro(Game.Enemy.ZombieController? boss, Action onFinish)
    {
        // The pattern fails for null as well as for a destroyed boss; either way only the banner
        // shows, with no pause taken, and it still carries onFinish.
        if (boss is not { IsDestroyed: false })
        {
            UIFight.getInstance().Show(onFinish);
            return;
        }
        var intro = BossIntro.getInstance();
        // Cleared first, so that a resume left from an earlier intro cannot end a pause that this
        // call did not take.
        intro.m_OnIntroEnd = null;
        if (!Game.Combat.InGameManager.IS_PAUSE)
        {
            Game.Combat.InGameManager.PauseGame();
            intro.m_OnIntroEnd = s_ResumeAfterIntro;
        }
        intro.ShowIntroBoss(boss.m_ZombieData, onFinish);
    }

    private static readonly Action s_ResumeAfterIntro = static () => Game.Combat.InGameManager.ResumeGame(0f);

    public void ShowRevive(string location, Action onSuccess, Action onFail, Action onSkip, int timeCount, int reviveCount) =>
        PopupRevive.getInstance().Show(location, onSuccess, onFail, onSkip, timeCount, reviveCount);

    public void HideRevive() => PopupRevive.Instance?.Hide();

    public void ShowResult(bool win, RoomModel room, List<RoomModel> rooms) =>
        UIMissionComplete.getInstance().Show(win, room, GameDataManager.getInstance().m_ListPerks, rooms);

    public void HideResult() => UIMissionComplete.Instance?.Hide();

    public bool CanShowSettings() => PopupSettingInGame.getInstance().CanShowSetting();

    public void ShowSettings(bool isInGame) => PopupSettingInGame.getInstance().ShowSettings(isInGame);

    public bool IsSettingsShowing() => PopupSettingInGame.getInstance().IsShowing;

    public void ResumeFromSettings() => PopupSettingInGame.getInstance().OnClickResume();

    public void HideSettings() => PopupSettingInGame.Instance?.HideOnly();

    public void UpdateSettingsOnTutorial(bool onTutorial) => PopupSettingInGame.getInstance().UpdateOntutorial(onTutorial);

    public void ShowStartPerk(Action onHide)
    {
        // Without a popup nothing would ever call back, so onHide runs at once and the caller goes
        // on.
        var popup = PopupPerkStart.getInstance();
        if (popup is null) onHide();
        else popup.Show(null, onHide, null);
    }

    public bool ShowLevelUpPerk()
    {
        var popup = PopupPerkLevelUp.getInstance();
        popup?.Show(null, null, null);
        // Read after Show, so a missing popup or one that did not open gives false; this method
        // does not call onHide itself then.
        return popup is { IsShowing: true };
    }

    public bool ShowAngelPerk(Action onHide)
    {
        var popup = PopupPerkAngel.getInstance();
        popup?.Show(null, onHide, null);
        return popup is { IsShowing: true };
    }

    public bool ShowAdPerk(Action onHide)
    {
        var popup = PopupPerkAd.getInstance();
        popup?.Show(null, onHide, null);
        return popup is { IsShowing: true };
    }

    public bool HidePerkChoices(bool make)
    {
        bool wasShowing = false;
        // With make the popups come through getInstance; without it only those that Instance
        // already holds are looked at.
        foreach (var popup in make
                     ? new MonoBehaviour?[] { PopupPerkAd.getInstance(), PopupPerkLevelUp.getInstance(), PopupPerkAngel.getInstance() }
                     : new MonoBehaviour?[] { PopupPerkAd.Instance, PopupPerkLevelUp.Instance, PopupPerkAngel.Instance })
        {
            if (popup is not { IsDestroyed: false }) continue;
            // The active flag must be read before the popup is switched off, and it is gathered
            // over all three: one open popup is enough for true.
            wasShowing |= popup.gameObject.activeSelf;
            popup.gameObject.SetActive(false);
        }
        return wasShowing;
    }
}
