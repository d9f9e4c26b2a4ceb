using Game.Data;
using Game.Data.Rows.Player;
using Game.Online.Records;

namespace Game.Economy;

/// <summary>
/// The offline economy: every meta-game operation applied to the local player data as the server would, answered in
/// the server's records and queued as update tasks. One part per area: grants (<c>OfflineLogic.Grants.cs</c>, the
/// claims in <c>OfflineLogic.Claims.cs</c>), upgrades (<c>OfflineLogic.Upgrades.cs</c>) and spending
/// (<c>OfflineLogic.Spending.cs</c>).
/// </summary>
public static partial class OfflineLogic
{
    /// <summary>A refusal that changes nothing: <c>success</c> 0 and the code.</summary>
    internal static T Refuse<T>(int errorCode) where T : BaseResponse, new() => new() { success = 0, error_code = errorCode };

    /// <summary>An answer that went through: <c>success</c> 1, code 0.</summary>
    internal static T Ok<T>() where T : BaseResponse, new() => new() { success = 1, error_code = 0 };

    /// <summary>The player's game data; an operation without one is refused with <see cref="ErrorCode.NO_PLAYER"/>.</summary>
    internal static DBGameData? GameData() => DBHelper.GetGameData();

    /// <summary>Stores what a grant created: its new equipment items and unlocked heroes.</summary>
    public static void SaveBaseReward(BaseRewardData? reward)
    {
        if (reward is null) return;
        DBHelper.SaveRewardRows(reward.equipments, reward.unlock_heros);
    }
}
