using Game.Data.Rows.Config;

namespace Game.Economy;

/// <summary>
/// The next talent purchase as the upgrade screen shows it: its ordinal, gold price, the talent level it will raise
/// (drawn anew by every check) and the first condition that fails (<see cref="error_code"/>, 0 when it can be bought).
/// </summary>
public class UpgradeStatus
{
    /// <summary>The ordinal of the purchase, from 0.</summary>
    public int number;
    public bool can_upgrade;
    /// <summary>Gold the purchase costs.</summary>
    public int price;
    public int error_code;
    /// <summary>The talent row the purchase applies; none when every talent is at its top.</summary>
    public DBUpgrade? nextUpgrade;
}
