namespace Game.Shell;

/// <summary>
/// What home asks of the rooms built on the shell: the season event's state and the opening interstitial. Those
/// rooms install their answers at boot; until then the season counts as ended and no advert shows.
/// </summary>
public static class HomeServices
{
    public const int SEASON_COMING_SOON = 0, SEASON_AVAILABLE = 1, SEASON_END = 2;

    /// <summary>The season event's state by server time (<see cref="SEASON_COMING_SOON"/> … <see cref="SEASON_END"/>).</summary>
    public static Func<int> SeasonState = static () => SEASON_END;

    /// <summary>Shows an interstitial advert at a place.</summary>
    public static Action<string> ShowInterstitial = static _ => { };
}
