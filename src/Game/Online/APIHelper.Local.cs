using Game.Data;
using Game.Online.Records;

namespace Game.Online;

// The economy's requests, answered by the offline rules on the device.
public static partial class APIHelper
{
    /// <summary>
    /// Spends one revive ticket of the player's data: answers (true, tickets left) after saving it, or (false, 0)
    /// when the player has none (or no data). The answer comes on the next frame, as a server answer would.
    /// </summary>
    public static void UsingRevive(string location, Action<bool, int, UsingReviveResponse?> callback)
    {
        Core.CallFuncDelay.CallFunc(0f, true, () =>
        {
            var data = DBHelper.GetGameData();
            if (data is null || data.revive < 1)
            {
                callback(false, 0, null);
                return;
            }
            data.revive--;
            DBHelper.SaveGameData(data);
            callback(true, data.revive, new UsingReviveResponse { success = 1, data = new UsingReviveData { game_data = data } });
        });
    }
}
