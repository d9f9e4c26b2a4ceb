using Game.Data;
using Game.Data.Rows.Player;
using Game.Online.Records;

namespace Game.Online;

// The player's download: the server's copy replaces the local player state, table by table.
public static partial class APIHelper
{
    /// <summary>
    /// Stores a downloaded player state: the player (cache and table), the game data (a new one for the player when
    /// the answer has none), then each table the answer carries. A list the answer leaves out leaves its table as it
    /// is; a list that is present, even an empty one, replaces the whole table (the equipment row likewise). The game
    /// data's replacement writes the rows still waiting for their save first, so none of them lands on top of a
    /// replaced table later.
    /// </summary>
    public static void ApplyPlayerData(GearsData data)
    {
        var player = data.player;
        if (player is null) return;
        DBHelper.SavePlayer(player);

        var gameData = data.game_data;
        if (gameData is null)
        {
            gameData = DBGameData.NewGameData();
            gameData.playerUid = player.uid;
        }
        DBHelper.ReplaceGameData(gameData);

        if (data.player_heros is { } heroes)
        {
            // The hero rows are replaced only for a list with rows; an empty list empties the table first.
            if (heroes.Count == 0) DBHelper.ReplaceItems(heroes);
            DBHelper.ReplacePlayerHeros(heroes);
        }
        if (data.player_equipment is { } equipment) DBHelper.ReplaceItems(new List<DBPlayerEquipment> { equipment });
        DBHelper.ReplaceItems(data.equipment_items);
        DBHelper.ReplaceItems(data.player_upgrades);
        DBHelper.ReplaceItems(data.player_staminas);
    }
}
