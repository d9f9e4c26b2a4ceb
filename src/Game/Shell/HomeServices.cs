namespace Game.Shell;

/// <summary>
/// What home asks of the rooms built on the shell: the season event's state, the opening interstitial, the home
/// offers, the battle pass's reset and red dot, push, the new-version message and the event reset. Those rooms
/// install their answers at boot; until then the season counts as ended, no advert shows, there is no offer and the
/// rest does nothing. Everything is put back to these answers at every engine reset.
/// </summary>
public static class HomeServices
{
    public const int SEASON_COMING_SOON = 0, SEASON_AVAILABLE = 1, SEASON_END = 2;

    /// <summary>The season event's state by server time (<see cref="SEASON_COMING_SOON"/> … <see cref="SEASON_END"/>).</summary>
    public static Func<int> SeasonState = static () => SEASON_END;

    /// <summary>Shows an interstitial advert at a place.</summary>
    public static Action<string> ShowInterstitial = static _ => { };

    /// <summary>The home offers the chain may show (none until the shop's offer manager lands).</summary>
    public static IHomeOffer? Offers;
    /// <summary>Reloads the home offers (arrival, shop closed).</summary>
    public static Action UpdateOfferList = Nothing;
    /// <summary>The offers' message about a new game version.</summary>
    public static Action CheckNewVersionMessage = Nothing;
    /// <summary>Starts a new battle-pass season when the last one ran out (arrival).</summary>
    public static Action ResetBattlePass = Nothing;
    /// <summary>The battle-pass button's red dot.</summary>
    public static Action UpdateBattlePassNoti = Nothing;
    /// <summary>Starts the push service again (arrival) and sends the player's push id again (two seconds later).</summary>
    public static Action ReInitPush = Nothing, ResendPushId = Nothing;
    /// <summary>The weekly events' reset (arrival).</summary>
    public static Action CheckResetEvent = Nothing;

    static HomeServices() => EngineLoop.AddResetHook(static () =>
    {
        SeasonState = static () => SEASON_END;
        ShowInterstitial = static _ => { };
        Offers = null;
        UpdateOfferList = CheckNewVersionMessage = ResetBattlePass = UpdateBattlePassNoti = ReInitPush = ResendPushId = CheckResetEvent = Nothing;
    });

    private static void Nothing() { }
}
