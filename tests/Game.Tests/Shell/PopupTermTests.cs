using Game.Data;
using Game.Data.Rows.Config;
using Game.Online;
using Game.Services;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Shell;

/// <summary>The terms popup: agreeing with or without a saved token, and where it leads by the game data's setting;
/// only web addresses are opened for the two pages.</summary>
public sealed class PopupTermTests : DataTest
{
    private const string From = "TestFrom";

    public PopupTermTests()
    {
        SceneManager.Register(From, _ => { });
        // Home itself is not under test: an empty scene of its name stands in.
        SceneManager.Register(SceneConfig.SCENE_HOME, _ => { });
        SceneManager.LoadScene(From);
        EngineLoop.Run(1);
    }

    private static void Config(string name, string value)
    {
        var rows = DBHelper.GetList<DBGameConfig>().Where(r => r.name != name).ToList();
        rows.Add(new DBGameConfig { name = name, value = value });
        DBHelper.SaveConfigs(rows);
    }

    public static TheoryData<string, string?, string, string> AgreeCases => new()
    {
        // saved token, "mission12_to_home" (null: no row) → event, scene after agreeing
        { "tok-1", null, XQGameLogCode.accept_term, SceneConfig.SCENE_HOME },
        { "", "1", XQGameLogCode.accept_term_fail, SceneConfig.SCENE_HOME },
        { "tok-1", "0", XQGameLogCode.accept_term, From },   // any other value leaves the player where they are
        { "", "2", XQGameLogCode.accept_term_fail, From },
    };

    [Theory, MemberData(nameof(AgreeCases))]
    public void Agreeing_tells_whether_a_token_was_saved_and_goes_home_by_the_game_data(string token, string? toHome, string logged, string scene)
    {
        APIHelper.SetPlayerToken(token);
        if (toHome is not null) Config(PopupTerm.CONFIG_MISSION12_TO_HOME, toHome);
        var events = new List<string>();
        XQGameLog.Sink = (name, _) => events.Add(name);
        var popup = PopupTerm.getInstance();
        popup.Show();
        Assert.True(popup.IsShowing);
        Assert.Equal(token.Length > 0, popup.import_ok);

        popup.ClickAgree();
        Assert.False(popup.IsShowing);
        Assert.Contains(logged, events);
        EngineLoop.Run(240);
        Assert.Equal(scene, SceneConfig.GetCurScene());
        Assert.False(ScreenLoading.IsShown);
    }

    [Theory]
    [InlineData("https://runandgun.game/privacy", "https://runandgun.game/privacy")]
    [InlineData("  http://runandgun.game/tos ", "http://runandgun.game/tos")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("runandgun.game/tos", null)]
    [InlineData("", null)]
    public void Only_a_web_address_is_opened_for_the_policy_and_terms(string url, string? opened) =>
        Assert.Equal(opened, PopupTerm.WebAddress(url));
}
