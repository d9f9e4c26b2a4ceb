using Game.Core.Config;
using Game.Data;
using Game.Online.Records;

namespace Game.Online;

// Stand-in until the facade lands: its real class replaces this file.

/// <summary>The server calls the game makes; the economy's are answered by the offline rules.</summary>
public static class APIHelper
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

    /// <summary>The server's clock ("/api/info").</summary>
    public static void RequestDate(Action<bool, int, RequestServerTime?> callback) => APIService.getInstance().RequestDate(callback);

    /// <summary>The configuration set the game asks for (the remote override, else "update_" + the version).</summary>
    public static string CONFIG_SET_NAME => MyFirebase.GetConfigSetName();

    /// <summary>The player's server token ("uid|random"), empty before the server made the player.</summary>
    public static string GetPlayerToken() => GamePlayerPrefs.GetString(GamePlayerPrefs.PREF_GAME_PLAYER_TOKEN, "");

    public static void SetPlayerToken(string? token) => GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_GAME_PLAYER_TOKEN, token ?? "");

    public static void ClearPlayerToken() => GamePlayerPrefs.DeleteKey(GamePlayerPrefs.PREF_GAME_PLAYER_TOKEN);
}
