using System.Globalization;
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online.Records;

namespace Game.Shell;

/// <summary>
/// Review scenes of the world map and the league: "WorldMapReview" the map of a player 6 rooms into world 1 (the
/// first chest collected, the second waiting, the third on its way; world 2 open, the rest locked), "NewWorld" the
/// new-world popup of world 2, "LeaderboardReview" a made-up board of 30 runners with the player 5th, and
/// "EndlessReward" the league reward of a second place.
/// </summary>
public static class WorldReview
{
    public const string SceneMap = "WorldMapReview", SceneNewWorld = "NewWorld", SceneBoard = "LeaderboardReview", SceneReward = "EndlessReward";

    public static void Register()
    {
        SceneManager.Register(SceneMap, "the world map of a player 6 rooms into world 1: a chest collected, one waiting, one on its way", _ =>
        {
            Player();
            HomeChainServices.IsAchievementClaimed = static id => id == "world1_room3";
            SceneWorld.Build();
        });
        SceneManager.Register(SceneNewWorld, "the new-world popup of world 2", _ => Backdrop(static () => PopupUnlockWorld.ShowWorld(2)));
        SceneManager.Register(SceneBoard, "the endless leaderboard with a made-up board of 30 runners, the player 5th", _ =>
        {
            Player();
            var scene = SceneLeaderboard.Build();
            scene.offlineTop = MadeUpBoard(30, 4);
        });
        SceneManager.Register(SceneReward, "the league reward of a second place", _ => Backdrop(static () =>
        {
            Player();
            GamePlayerPrefs.SetInt(LeagueUtils.PREF_RANK_ENDLESS_REWARD, 2);
            PopupRewardEndless.CheckShowReward();
        }));
    }

    private static void Player()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var gd = DBHelper.GetGameData() ?? new DBGameData { uid = "review-world", level = 4, gold = 2400, ruby = 80 };
        DBHelper.ReplaceGameData(gd);
        UserData.SetDataInt(UserData.BEST_WORLD, 2);
        UserData.SetDataInt("World1.Levels", 6);
    }

    /// <summary>A board of <paramref name="count"/> runners, best first, with the player at <paramref name="myRank"/>.</summary>
    public static TopEndlessData MadeUpBoard(int count, int myRank)
    {
        var top = new List<DBLeaderBoardUser>(count);
        for (int i = 0; i < count; i++)
        {
            int rooms = (count - i) * 7;
            top.Add(new DBLeaderBoardUser
            {
                id = i + 1,
                playerUid = "review-" + i.ToString(CultureInfo.InvariantCulture),
                username = i == myRank ? "You" : "Runner " + (i + 1).ToString(CultureInfo.InvariantCulture),
                floor = rooms / 20 + 1,
                room = rooms % 20,
                score = rooms,
            });
        }
        return new TopEndlessData { top = top, my_rank = myRank, remain = 0 };
    }

    private static void Backdrop(Action open)
    {
        Time.timeScale = 1f;
        ArtLibrary.Prepare(UiArt.Atlas);
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var canvas = GameUI.Canvas("ReviewWorld", PopupOrder.Screen);
        var bg = UIBuilder.Image("Background", canvas.transform, Color.white, UiArt.Get(UiArt.LoadingBackdrop));
        bg.rectTransform.Stretch();
        open();
    }
}
