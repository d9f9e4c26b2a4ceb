using Game.Online.Records;

namespace Game.RunUI;

/// <summary>
/// What the run's end asks of the app shell above it: the reward fly effect, the grant's display, the header, the
/// home scene, the league period of the endless mode and the shop. The shell sets each when it registers; until then
/// (and in tests that build no shell) the defaults below stand: nothing flies, the display completes at once, home
/// loads plainly.
/// </summary>
public static class RunEndServices
{
    /// <summary>Counts fly from the reward widgets to the header; true when one started.</summary>
    public static Func<IReadOnlyList<ItemReward>, bool> FlyRewards = null!;

    /// <summary>Shows what a grant answered (the reveal off: the result screen has listed it) and completes when closed.</summary>
    public static Func<BaseRewardResponse, Task> ShowGrant = null!;

    /// <summary>Refreshes the header's counters.</summary>
    public static Action UpdateHeader = null!;

    /// <summary>Opens home coming from the named place ("mission").</summary>
    public static Action<string> OpenHome = null!;

    /// <summary>Opens home asking for the season-event popup.</summary>
    public static Action OpenHomeSeasonEvent = null!;

    /// <summary>Opens the event scene of the event with this name code.</summary>
    public static Action<string> OpenEvent = null!;

    /// <summary>The name of the endless league's current period ("endless_12"; the first period until the shell tells).</summary>
    public static Func<string> EndlessPeriodName = null!;

    /// <summary>Whether the end-of-run interstitial's pacing allows one now.</summary>
    public static Func<bool> CanShowEndGameAdvert = null!;

    /// <summary>
    /// Opens the ruby shop over the run; its close posts "OnShopClose". Until the shop lands a message stands in for
    /// it, whose OK closes it.
    /// </summary>
    public static Action OpenRubyShop = null!;

    static RunEndServices()
    {
        Reset();
        EngineLoop.AddResetHook(Reset);
    }

    /// <summary>Puts back the defaults (every boot; the shell sets its own after).</summary>
    public static void Reset()
    {
        FlyRewards = static _ => false;
        ShowGrant = static _ => Task.CompletedTask;
        UpdateHeader = static () => { };
        OpenHome = static _ => Shell.SceneConfig.LoadScene(Shell.SceneConfig.SCENE_HOME, true);
        OpenHomeSeasonEvent = static () => Shell.SceneConfig.LoadScene(Shell.SceneConfig.SCENE_HOME, true);
        OpenEvent = static _ => Shell.SceneConfig.LoadScene(Shell.SceneConfig.SCENE_EVENT, true);
        EndlessPeriodName = static () => "endless_0";
        CanShowEndGameAdvert = static () => false;
        OpenRubyShop = static () => Core.Popups.PopupMessage.Show(
            Core.Localization.LanguageUtils.GetLocalizeString("not_enough_ruby", "Not enough rubies"), "", "OK",
            static () => Core.NotificationCenter.DefaultCenter.PostNotification(null, Core.GameEvent.EVENT_SHOP_CLOSE));
    }
}

