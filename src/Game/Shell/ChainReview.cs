using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Parts;

namespace Game.Shell;

/// <summary>
/// Review scenes of the home popup chain over a plain home backdrop: "HomeChain" runs the chain for a player who has
/// just finished a world and never rated (the rate prompt, then the new world), "PlayerLevelUp" the level-up popup
/// with its rewards, "PopupRate" the rate prompt with three stars lit, "PopupWelcome" the welcome (it goes after 5 s)
/// and "HomeNotice" the first shipped notice.
/// </summary>
public static class ChainReview
{
    public const string SceneChain = "HomeChain", SceneLevelUp = "PlayerLevelUp", SceneRate = "PopupRate", SceneWelcome = "PopupWelcome", SceneNotice = "HomeNotice";

    public static void Register()
    {
        SceneManager.Register(SceneChain, "the home popup chain for a player back from a new world: rate prompt, then the world", _ => Build(OpenChain));
        SceneManager.Register(SceneLevelUp, "the player level-up popup with the level's rewards", _ => Build(static () =>
            PopupPlayerLevelUp.OpenAsync(5, new OfferData { gold = 500, ruby = 20, stamina = 10 })));
        SceneManager.Register(SceneRate, "the rate prompt with three stars lit", _ => Build(static () =>
        {
            PopupRate.ShowRate(null);
            PopupRate.Instance?.star?.ClickStar(2);
        }));
        SceneManager.Register(SceneWelcome, "the welcome popup (it closes itself after 5 s)", _ => Build(PopupWelcome.Open));
        SceneManager.Register(SceneNotice, "the first home notice the player may see", _ => Build(static () =>
        {
            var list = PopupHomeNotice.getListActiveNotice();
            if (list.Count > 0) PopupHomeNotice.getInstance().Show(list[0]);
        }));
    }

    private static void OpenChain()
    {
        Core.Config.GamePlayerPrefs.SetInt(HomeTrigger.PREF_UNLOCK_NEW_WORLD, 1);
        HomeChainServices.ShowUnlockWorld = static w => PopupMessage.Show("World " + w + " is open.", "New world");
        new HomeTrigger().TriggerHomeScene(null, "");
    }

    private static void Build(Action open)
    {
        Time.timeScale = 1f;
        ArtLibrary.Prepare(UiArt.Atlas);
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var canvas = GameUI.Canvas("ReviewHome", PopupOrder.Screen);
        var bg = UIBuilder.Image("Background", canvas.transform, UiStyle.PanelBottom, Sprite.white);
        bg.rectTransform.Stretch();
        open();
    }
}
