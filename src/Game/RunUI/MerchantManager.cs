using Game.Data.Rows.Config;

namespace Game.RunUI;

// Stand-in until the run interface's merchant lands: its real class replaces this file.

/// <summary>Whether a room shows the merchant.</summary>
public static class MerchantManager
{
    /// <summary>The merchant of a room and its item; none until the merchant exists.</summary>
    public static (bool show, DBMerchantShop? item) CanShowMerchant(DBRoom? room) => (false, null);

    /// <summary>Whether a gacha box is one of the merchant's (their boxes are not kill drops); none until the merchant exists.</summary>
    public static bool isMerchant(string boxId) => false;
}
