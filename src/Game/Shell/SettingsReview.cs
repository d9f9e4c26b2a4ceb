using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Player;

namespace Game.Shell;

/// <summary>
/// Review scenes of the settings over a plain home backdrop: "PopupSettings" for a guest (sign-in offered),
/// "PopupSettingsSignedIn" for a player signed in with an account (the name and sign-out), "PopupLanguage" the
/// language list of the shipped languages, "PopupLoginSelect" the provider choice of a sign-in. The pause popup is reviewed inside a run ("StoryModePause").
/// </summary>
public static class SettingsReview
{
    public const string SceneSettings = "PopupSettings", SceneSignedIn = "PopupSettingsSignedIn", SceneLanguage = "PopupLanguage",
        SceneLoginSelect = "PopupLoginSelect";

    public static void Register()
    {
        SceneManager.Register(SceneSettings, "the settings of the meta screens for a guest", _ => Build(static () => Settings(signedIn: false)));
        SceneManager.Register(SceneSignedIn, "the settings of the meta screens for a signed-in player", _ => Build(static () => Settings(signedIn: true)));
        SceneManager.Register(SceneLanguage, "the language list of the two shipped languages", _ => Build(static () => PopupLanguage.getInstance().Show()));
        SceneManager.Register(SceneLoginSelect, "the provider choice of a sign-in", _ => Build(static () => PopupLoginSelect.Choose()));
    }

    private static void Settings(bool signedIn)
    {
        var player = DBHelper.GetPlayer() ?? new DBPlayer { uid = "review-player" };
        player.username = signedIn ? "Ann Marlow (Facebook)" : "Guest";
        player.auth_id = signedIn ? "facebook:review" : "";
        DBHelper.SavePlayer(player);
        MyFirebase.SetDefault(PopupSettings.KEY_SHOW_GIFT_CODE, "1");
        PopupSettings.getInstance().ShowSettings(false);
    }

    private static void Build(Action open)
    {
        Time.timeScale = 1f;
        ArtLibrary.Prepare(UiArt.Atlas);
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var canvas = GameUI.Canvas("ReviewHome", PopupOrder.Screen);
        var bg = UIBuilder.Image("Background", canvas.transform, UiStyle.PanelBottom, Sprite.white);
        bg.rectTransform.Stretch();
        UIHeader.getInstance().ShowUserInfo();
        open();
    }
}
