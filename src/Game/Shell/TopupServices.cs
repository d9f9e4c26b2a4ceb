namespace Game.Shell;

/// <summary>
/// What the top-ups ask of the rooms built on the shell: a rewarded advert for a placement, whose callback hears
/// true when it was watched to its reward. The advert room installs it at boot; until then no advert is earned.
/// </summary>
public static class TopupServices
{
    public static Action<string, Action<bool>> ShowRewardedAd = static (_, done) => done(false);
}
