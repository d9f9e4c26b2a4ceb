using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Level.Room;
using Game.Enemy;

namespace Game.Level.Run;

// What the run and its interface ask of the subsystems built after them: the run interface's screens, adverts, drop
// and gacha boxes, live events. Each is declared here, in the run's terms, and set by its own subsystem when that one
// registers (RunUI, Services, Progression, Events): the run never names them.

/// <summary>The adverts the run shows or asks about.</summary>
public interface IRunAdverts
{
    /// <summary>True while an interstitial advert is on screen.</summary>
    bool CheckIntersAd();

    /// <summary>Whether an interstitial follows the room of this index.</summary>
    bool CheckShowAdEndRoom(int roomIndex);

    /// <summary>Shows an interstitial at a placement; the answer says whether one was shown.</summary>
    void ShowInterstitial(string place, Action<bool> onFinish);

    /// <summary>A rewarded advert for a placement (the run's paid choices); the answer says whether it was earned.</summary>
    void ShowAds(string buttonName, Action<bool> callbackAction);

    /// <summary>Counts one shown advert of a kind for the pacing.</summary>
    void IncreaseCount(string mediationName);

    /// <summary>The advert boost the advert chest of a room offers (the one wanted raised), or none.</summary>
    DBAdBoost? CanShowAdBoost(DBRoom? room, string raisedBoost);

    /// <summary>Opens the advert boost wheel of a world with the boost drawn; the action runs when it closes. False
    /// when there is no wheel to open (nothing runs then).</summary>
    bool ShowAdBoost(int worldIndex, DBAdBoost adBoost, Action onHide);
}

/// <summary>The drop and gacha boxes a kill or a room opens.</summary>
public interface IRunDrops
{
    /// <summary>A kill's drop from the room's box, with the hero's ruby chance and material chance.</summary>
    OfferData? GetDropOffer(RoomModel room, ZombieModel enemy, float rateRuby, float materialChance, bool isFirstKillOfRoom);

    /// <summary>The enemy's own drop.</summary>
    OfferData? GetDropOffer(ZombieModel enemy);

    /// <summary>Opens a gacha box by name once.</summary>
    OfferData? OpenGachaBox(string boxId);
}

/// <summary>The live events the run reads: the season event and the event dungeons.</summary>
public interface IRunEvents
{
    /// <summary>True while the season event runs (its tokens drop).</summary>
    bool IsSeasonEventAvailable();

    /// <summary>The season event's share of collected coins as event items, or none.</summary>
    float? SeasonEventRate();

    string GetDifficultString(EventDifficult difficulty);

    bool IsExpiredEvent(DBEvent? dbEvent);

    /// <summary>How many shard boxes of an event the player has opened, and its change.</summary>
    int GetShardRun(DBEvent dbEvent);

    void SetShardRun(DBEvent dbEvent, int count);

    /// <summary>Hands one task list of the run (its end, a cleared world) to the achievements and the battle pass.</summary>
    void RecordAchievement(List<TaskModel> tasks);
}

/// <summary>
/// The run interface's screens the run builds, opens and asks about (the run interface sets them when it registers):
/// the HUD, the boss warning and intro, the revive offer, the result screen, the pause popup and the perk choices. Each call does
/// what the run did with the screen itself, the screen made on first use.
/// </summary>
public interface IRunScreens
{
    /// <summary>Readies the pools of floating texts and damage numbers for a run scene.</summary>
    void InstallFloatingTexts();

    /// <summary>Builds the run's HUD (bars, red hit overlay, boss warning) into the scene; answers its red overlay.</summary>
    RunUI.BloodScreen? BuildHud();

    /// <summary>The run's boss warning banner (made on first use).</summary>
    MonoBehaviour BossWarning();

    /// <summary>The gold of the run interface's titles, for the run's own labels.</summary>
    Color TitleGold { get; }

    /// <summary>The boss warning banner: <paramref name="warning"/> when the scene was given one, else the run's.</summary>
    void ShowBossWarning(MonoBehaviour? warning);

    void HideBossWarning(MonoBehaviour? warning);

    /// <summary>The boss intro (the boss's overlay, then the FIGHT banner); the action runs when it ends.</summary>
    void ShowBossIntro(Enemy.ZombieController? boss, Action onFinish);

    void ShowRevive(string location, Action onSuccess, Action onFail, Action onSkip, int timeCount, int reviveCount);

    /// <summary>Hides the revive offer when it exists.</summary>
    void HideRevive();

    void ShowResult(bool win, RoomModel room, List<RoomModel> rooms);

    void HideResult();

    bool CanShowSettings();

    void ShowSettings(bool isInGame);

    bool IsSettingsShowing();

    /// <summary>The pause popup's "Resume".</summary>
    void ResumeFromSettings();

    /// <summary>Hides the pause popup when it exists.</summary>
    void HideSettings();

    void UpdateSettingsOnTutorial(bool onTutorial);

    /// <summary>Opens the start-perk choice; the action runs when it closes (at once when the choice cannot open).</summary>
    void ShowStartPerk(Action onHide);

    /// <summary>Opens the level-up perk choice; true when it shows.</summary>
    bool ShowLevelUpPerk();

    /// <summary>Opens the angel's perk choice; the action runs when it closes. True when it shows.</summary>
    bool ShowAngelPerk(Action onHide);

    /// <summary>Opens the perk-for-an-advert choice; the action runs when it closes. True when it shows.</summary>
    bool ShowAdPerk(Action onHide);

    /// <summary>Hides the advert, level-up and angel perk choices (made first when <paramref name="make"/>); true when one was showing.</summary>
    bool HidePerkChoices(bool make);
}

/// <summary>The later subsystems' answers to the run, set at their registration.</summary>
public static class RunServices
{
    private static IRunAdverts? s_Adverts;
    private static IRunDrops? s_Drops;
    private static IRunEvents? s_Events;
    private static IRunScreens? s_Screens;

    public static IRunScreens Screens
    {
        get => s_Screens ?? throw new InvalidOperationException("No run screens: RunUIModule.Register sets them.");
        set => s_Screens = value;
    }

    public static IRunAdverts Adverts
    {
        get => s_Adverts ?? throw new InvalidOperationException("No adverts: ServicesModule.Register sets them.");
        set => s_Adverts = value;
    }

    public static IRunDrops Drops
    {
        get => s_Drops ?? throw new InvalidOperationException("No drop boxes: ProgressionModule.Register sets them.");
        set => s_Drops = value;
    }

    public static IRunEvents Events
    {
        get => s_Events ?? throw new InvalidOperationException("No live events: EventsModule.Register sets them.");
        set => s_Events = value;
    }
}
