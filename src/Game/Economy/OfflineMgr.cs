using System.Globalization;
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Tasks;
using Game.Services;

namespace Game.Economy;

/// <summary>The local data of a new player.</summary>
public static class OfflineMgr
{
    /// <summary>The preference of the difficulty last played, reset for a new player.</summary>
    public const string PREF_LAST_PLAY_DIFFICULTY = "pref_last_play_difficulty";
    /// <summary>A new player's name and game id until the server gives one.</summary>
    public const string GUEST = "Guest";
    /// <summary>The hero a new player starts with.</summary>
    public const string START_HERO = "Hank";

    /// <summary>
    /// Wipes the local player (its token, every player table) and makes a new one under <paramref name="newPlayerID"/>
    /// (a new GUID when empty): the player row "Guest", new game data, the starting hero Hank at level 1 and the
    /// progress properties of a first start; queues the create-player, game-data and hero tasks, in that order.
    /// </summary>
    public static DBGameData InitData(string? newPlayerID)
    {
        GamePlayerPrefs.SetInt(PREF_LAST_PLAY_DIFFICULTY, 0);
        APIHelper.ClearPlayerToken();
        DBHelper.ClearAllPlayerData();

        string id = string.IsNullOrEmpty(newPlayerID) ? Guid.NewGuid().ToString() : newPlayerID;
        GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_GAME_PLAYER_ID, id);
        XQGameLog.SetFirebaseUserProperty(UserProperty.PLAYER_ID, id);

        DBHelper.SavePlayer(NewPlayer(id));

        var gameData = DBGameData.NewGameData();
        gameData.playerUid = id;
        var hero = new DBPlayerHero { hero_name_code = START_HERO, level = 1, evolve = 0, playerUid = id, uid = Guid.NewGuid().ToString() };

        TaskCreator.AddTaskCreatePlayer();
        DBHelper.SavePlayerHero(hero);
        DBHelper.SaveGameData(gameData);

        // The progress of a first start: world 1 open, no room reached yet.
        UserData.SetDataInt(UserData.BEST_WORLD, 1);
        UserData.SetBestWorldRoom(0, 0);
        XQGameLog.SetFirebaseUserProperty(UserProperty.RUBY, gameData.ruby.ToString(CultureInfo.InvariantCulture));
        XQGameLog.SetFirebaseUserProperty(UserProperty.GOLD, gameData.gold.ToString(CultureInfo.InvariantCulture));

        DBHelper.SaveGameData(gameData);
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdateHeroId(hero.uid);
        return gameData;
    }

    /// <summary>A new player's row under <paramref name="id"/>: "Guest", this build's configuration and platform.</summary>
    public static DBPlayer NewPlayer(string id) => new()
    {
        uid = id,
        username = GUEST,
        game_id = GUEST,
        config_set_name = APIHelper.CONFIG_SET_NAME,
        os_type = MyUtils.GetCurrentRuntimePlatform(),
        country_code = GamePlayerPrefs.GetString(GamePlayerPrefs.PREF_MY_COUNTRY, ""),
        last_config = Constants.CONFIG_VERSION,
        first_config = Constants.CONFIG_VERSION,
    };
}
