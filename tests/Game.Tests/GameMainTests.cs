namespace Game.Tests;

/// <summary>What the game registers: the scene a plain start opens and the scenes the host's help lists.</summary>
public class GameMainTests : GameTest
{
    [Fact]
    public void A_plain_start_opens_a_registered_scene_and_every_scene_has_a_line_for_the_help()
    {
        Assert.True(SceneManager.IsRegistered(GameMain.FirstScene));
        var missing = new List<string>();
        foreach (var name in SceneManager.RegisteredScenes)
            if (string.IsNullOrWhiteSpace(SceneManager.GetDescription(name))) missing.Add(name);
        Assert.True(missing.Count == 0,
            "scenes without a line for --help (register them with SceneManager.Register(name, description, build)): " + string.Join(", ", missing));
    }
}
