using Game.Data.Rows.Parts;
using Game.Level.Room;
using Game.Online.Records;

namespace Game.Economy;

// Being written: the claim operations replace this placeholder.

public static partial class OfflineLogic
{
    /// <summary>Grants a finished run's bundle and records how far the run got.</summary>
    public static BaseRewardResponse FinishWorld(bool isWin, RoomModel mission, OfferData data, List<RoomModel> rooms) =>
        throw new NotImplementedException("the claim operations are being written");
}
