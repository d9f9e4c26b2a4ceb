namespace Game.Economy;

/// <summary>
/// The gold and ruby top-up offers the error display opens for a shortage. They belong to the app shell, which builds
/// after the economy, so the shell plugs them in when it registers (<see cref="ErrorMgr.Popups"/>).
/// </summary>
public interface IShortagePopups
{
    /// <summary>The buy-gold offer for <paramref name="goldNeed"/> missing gold; <paramref name="callback"/> hears the choice.</summary>
    void ShowBuyGold(int goldNeed, Action<BuyGoldResult>? callback);

    /// <summary>The buy-ruby offer for <paramref name="rubyNeed"/> missing ruby.</summary>
    void ShowBuyRuby(int rubyNeed);
}
