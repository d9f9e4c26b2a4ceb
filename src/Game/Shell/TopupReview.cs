/*
 * Registers review scenes whose callbacks all go through one builder: it writes a fixed player
 * into the database, draws a backdrop and the header, and only then runs the scene's own opener.
 * State that just one popup needs, such as the packs already bought or the date of the last
 * advert, is stored by that opener right before it shows the popup. Building a scene overwrites
 * the saved gold, ruby, level and username.
 */
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;

namespace Game.Shell;

/// <summary>
/// Review scenes of the top-ups and the profile popups over a home backdrop with the header, for a level-10 player
/// with 120 ruby: "StaminaTopUp" (two of three ruby packs bought this frame, an advert watched 100 s ago),
/// "BuyGold" (the advert offer for 180 gold), "BuyRuby" (40 ruby missing), "HomeAdsRuby", "ConfirmRuby" (a ruby
/// pack's confirmation with its icon), "UserProfile", "ChangeName" (a second rename, so it costs ruby),
/// "GiftCode" and "Feedback".
/// </summary>
public static class TopupReview
{
    public const string SceneStamina = "StaminaTopUp", SceneBuyGold = "BuyGold", SceneBuyRuby = "BuyRuby", SceneAdsRuby = "HomeAdsRuby",
        SceneConfirm = "ConfirmRuby", SceneProfile = "UserProfile", SceneRename = "ChangeName", SceneGiftCode = "GiftCode", SceneFeedback = "Feedback";

    public static void Register()
    {
        SceneManager.Register(SceneStamina, "the stamina top-up: a ruby pack two-thirds bought, an advert pack waiting, the usd pack", _ => Build(static () =>
        {
            // The count goes to the purchase row of the frame that contains this moment, so the
            // two bought packs belong to the frame the popup opens in.
            var frame = StaminaUtils.GetTimeFrameNow();
            var bought = DBHelper.GetPlayerStamina(1, frame);
            bought.count = 2;
            DBHelper.AddNewItem(bought);
            GamePlayerPrefs.SetDate(StaminaUtils.PREF_LAST_TIME_STAMINA_ADS, DateTime.Now.AddSeconds(-100));
            PopupStamina.Show("review");
        }));
        SceneManager.Register(SceneBuyGold, "the gold top-up offering an advert for 180 missing gold", _ => Build(static () =>
        {
            MyFirebase.SetDefault(PopupBuyGold.KEY_STATUS, "1");
            PopupBuyGold.Show(180, null);
        }));
        SceneManager.Register(SceneBuyRuby, "the ruby top-up for 40 missing ruby", _ => Build(static () => PopupBuyRuby.Show(40)));
        SceneManager.Register(SceneAdsRuby, "the home's free ruby for an advert", _ => Build(PopupHomeAdsRuby.Open));
        SceneManager.Register(SceneConfirm, "the ruby confirmation of a stamina pack", _ => Build(static () =>
        {
            PopupStamina.Show("review");
            // The rows come from the open popup, so Show has to run first. With no instance, no
            // list or an empty list the pattern fails, and the stamina popup stays without a
            // confirmation.
            if (PopupStamina.Instance?.Rows() is { Count: > 0 } rows) rows[0].ClickRuby();
        }));
        SceneManager.Register(SceneProfile, "the player's profile", _ => Build(PopupUserProfile.Open));
        SceneManager.Register(SceneRename, "the rename popup of a second rename", _ => Build(static () =>
        {
            PopupUserProfile.Open();
            PopupChangeName.getInstance().Show(null);
        }));
        SceneManager.Register(SceneGiftCode, "the gift code popup", _ => Build(PopupGiftCode.Open));
        SceneManager.Register(SceneFeedback, "the feedback popup", _ => Build(static () => PopupFeedback.getInstance().Show(null)));
    }

    /// <summary>
    /// Saves the data before the canvas and header are created and calls open last, so both the
    /// header and the popup can read the seeded values.
    /// </summary>
    private static void Build(Action open)
    {
        Time.timeScale = 1f;
        ArtLibrary.Prepare(UiArt.Atlas);
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var gd = DBHelper.GetGameData();
        // A database without game data gets a new row first; the fields below are then set on
        // whichever row is at hand, and its other values stay as they are.
        if (gd is null)
        {
            gd = DBGameData.NewGameData();
            DBHelper.ReplaceGameData(gd);
        }
        gd.gold = 8_450;
        gd.ruby = 120;
        gd.level = 10;
        gd.exp = 372;
        gd.name_change_count = 1;
        // Started 61 s ago in UTC, so one full minute and a second have passed when the scene is
        // built.
        gd.stamina = new DBStamina { type = 1, value = 3, start_time = DateTime.UtcNow.AddSeconds(-61) };
        DBHelper.SaveGameData(gd);
        var player = DBHelper.GetPlayer() ?? new DBPlayer { uid = DBHelper.GetPlayerId() };
        player.username = "Ranger Kim";
        DBHelper.SavePlayer(player);

        var canvas = GameUI.Canvas("TopupReview", PopupOrder.Screen);
        var bg = UIBuilder.Image("Background", canvas.transform, UiStyle.PanelBottom, Sprite.white);
        bg.rectTransform.Stretch();
        var header = UIHeader.getInstance();
        header.Show();
        header.ShowUserInfo();
        header.ShowMoney();
        open();
    }
}
