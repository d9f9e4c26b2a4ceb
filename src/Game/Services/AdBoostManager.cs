using Game.Data.Rows.Config;

namespace Game.Services;

// Stand-in until the ads subsystem lands: its real class replaces this file.

/// <summary>Which advert boost a room's advert chest offers.</summary>
public static class AdBoostManager
{
    /// <summary>The boost the chest of a room offers, its chance raised for the named boost; none until the ads subsystem decides.</summary>
    public static DBAdBoost? CanShowAdBoost(DBRoom? room, string raisedBoost) => null;
}
