using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online;
using Game.Online.Tasks;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// A new player's local data: the earlier player's token, rows and queued tasks are gone; the player "Guest" with
/// the starting hero Hank at level 1, the game data and the first-start progress are stored under the new id; the
/// create-player, game-data and hero tasks are queued in that order.
/// </summary>
public sealed class OfflineMgrTests : DataTest
{
    [Theory]
    [InlineData("")]
    [InlineData("player-42")]
    public void A_new_player_is_a_guest_with_hank_and_three_queued_tasks(string givenId)
    {
        // An earlier player: its token, data, hero and a task waiting.
        APIHelper.SetPlayerToken("old|0123");
        GamePlayerPrefs.SetInt(OfflineMgr.PREF_LAST_PLAY_DIFFICULTY, 2);
        GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_MY_COUNTRY, "BR");
        NewPlayerData(gold: 9999);
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "old-hero", hero_name_code = "Riza", level = 7 });
        TaskCreator.AddTaskAddShopItem(new DBPlayerShopItem());
        DBHelper.FlushGameData();

        var data = OfflineMgr.InitData(givenId);
        DBHelper.FlushGameData();

        string id = data.playerUid;
        if (givenId.Length > 0) Assert.Equal(givenId, id);
        else Assert.True(Guid.TryParse(id, out _), id);
        Assert.Equal(id, DBHelper.GetPlayerId());
        Assert.Equal("", APIHelper.GetPlayerToken());
        Assert.Equal(0, GamePlayerPrefs.GetInt(OfflineMgr.PREF_LAST_PLAY_DIFFICULTY, -1));

        var player = Assert.Single(DB.GetList<DBPlayer>());
        Assert.Equal((id, "Guest", "Guest", "android", "BR", 36, 36),
            (player.uid, player.username, player.game_id, player.os_type, player.country_code, player.last_config, player.first_config));
        Assert.Equal(APIHelper.CONFIG_SET_NAME, player.config_set_name);

        var hero = Assert.Single(DB.GetList<DBPlayerHero>());
        Assert.Equal(("Hank", 1, 0, id), (hero.hero_name_code, hero.level, hero.evolve, hero.playerUid));
        Assert.True(Guid.TryParse(hero.uid, out _));

        var stored = Assert.Single(DB.GetList<DBGameData>());
        Assert.Equal((id, 1, DBGameData.START_GOLD, DBGameData.START_RUBY), (stored.playerUid, stored.level, stored.gold, stored.ruby));
        Assert.Equal("1", stored.data.user_property[UserData.BEST_WORLD]);
        Assert.Equal("0", stored.data.user_property[UserData.BEST_WORLD_ROOM]);

        var tasks = DB.GetList<DBUpdateTask>();
        Assert.Equal(new[] { TaskConstant.TASK_CREATE_PLAYER, TaskConstant.TASK_UPDATE_GAME_DATA, TaskConstant.TASK_UPDATE_HERO_ID },
            tasks.ConvertAll(t => t.name_code));
        Assert.Equal(hero.uid, tasks[2].data);

        Assert.Equal(id, XQGameLog.UserProperties[UserProperty.PLAYER_ID]);
        Assert.Equal("500", XQGameLog.UserProperties[UserProperty.GOLD]);
        Assert.Equal("150", XQGameLog.UserProperties[UserProperty.RUBY]);
        Assert.Equal("0_00", XQGameLog.UserProperties[UserProperty.BEST_WORLD_ROOM]);
    }
}
