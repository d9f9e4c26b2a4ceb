using Engine.UI;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// What every scene does when it starts (each button of the loaded scenes has the click sound once) and the
/// start-up scene's server-chosen picture (left alone without a name, else asked of the asset server by name).
/// </summary>
public sealed class SceneStartTests : GameTest
{
    private sealed class TestScene : MyScene { }

    [Fact]
    public void A_starting_scene_gives_each_button_the_click_sound_once_and_leaves_hidden_ones_alone()
    {
        var plain = new GameObject("Plain").AddComponent<Button>();
        var sounding = new GameObject("Sounding").AddComponent<Button>();
        sounding.gameObject.AddComponent<SoundButton>();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Button>();
        hidden.SetActive(false);

        new GameObject("Scene").AddComponent<TestScene>();
        EngineLoop.Run(1);

        Assert.NotNull(plain.GetComponent<SoundButton>());
#pragma warning disable RS0030 // a test counts the components
        Assert.Single(sounding.gameObject.GetComponents<SoundButton>());
#pragma warning restore RS0030
        Assert.Null(hidden.GetComponent<SoundButton>());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("winter_2026.png", true)]
    public void The_start_up_picture_is_left_alone_without_a_name_and_asked_for_by_name_otherwise(string pref, bool asked)
    {
        GamePlayerPrefs.SetString(SplashLoader.PREF_SPLASH_BG, pref);
        var own = Sprite.white;
        var image = UIBuilder.Image("Splash", new GameObject("Root").transform, Color.white, own);
        image.gameObject.SetActive(true);
        var loader = new GameObject("Loader").AddComponent<SplashLoader>();
        loader.imgSplash = image;
        EngineLoop.Run(1);

        var remote = image.GetComponent<RemoteImage>();
        Assert.Equal(asked, remote is not null);
        if (asked) Assert.EndsWith("/images/splash/" + pref, remote!.CurrentUrl);
        else Assert.Same(own, image.sprite);
    }
}
