/*
 * Opens the two settings popups through their singletons and compares their public widgets with
 * stored state. A test first writes what the popup will show (audio switches, enabled languages,
 * or the player row), then calls ShowSettings, and only then reads toggles, buttons and texts.
 * Changes go the other way: a flipped toggle or a clicked language button must reach SoundManager,
 * AudioSwitches or GamePlayerPrefs. The language test also keeps the settings popup open beneath
 * the list, because its label has to follow the choice.
 */
using Game.Core;
using Game.Core.Audio;
using Game.Core.Config;
using Game.RunUI;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Shell;

/// <summary>
/// The settings popups without a run: the pause popup's switches mute (ON while off), the meta screens' switches say
/// on; the language button, the sign-in state, and choosing a language.
/// </summary>
public sealed class PopupSettingsTests : DataTest
{
    public enum Popup { Pause, Settings }

    public static TheoryData<Popup, bool, bool> SwitchCases => new()
    {
        // popup, music on, music switch shows ON
        { Popup.Pause, true, false },
        { Popup.Pause, false, true },
        { Popup.Settings, true, true },
        { Popup.Settings, false, false },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void The_pause_switch_mutes_and_the_settings_switch_says_on(Popup popup, bool musicOn, bool shownOn)
    {
        // Both settings are written before the popup is shown, so the switches start from a known
        // state. Sound stays on in all four cases, which makes its switch depend on the popup
        // alone.
        SoundManager.SetMusicOn(musicOn);
        SoundManager.SetSoundOn(true);
        Engine.UI.Toggle music, sound;
        if (popup == Popup.Pause)
        {
            var p = PopupSettingInGame.getInstance();
            p.ShowSettings(false);
            (music, sound) = (p.m_ToggleMusic!, p.m_ToggleSound!);
        }
        else
        {
            var p = PopupSettings.getInstance();
            p.ShowSettings(false);
            (music, sound) = (p.m_ToggleMusic!, p.m_ToggleSound!);
        }
        EngineLoop.Run(1);
        Assert.Equal(shownOn, music.isOn);
        // With sound on, the pause popup's inverted switch reads off and the settings popup's
        // reads on.
        Assert.Equal(popup == Popup.Settings, sound.isOn);

        // The player flips the switch: the stored setting and what plays follow it.
        music.isOn = !music.isOn;
        // The flip reverses the setting whichever way the switch reads. In the pause popup with
        // music on, the switch goes from off to on, and music goes from on to off.
        Assert.Equal(!musicOn, SoundManager.GetMusicOn());
        Assert.Equal(!musicOn, AudioSwitches.musicOn);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("", false)]
    [InlineData("en,pt", true)]
    public void A_single_language_hides_the_language_button(string enabled, bool shown)
    {
        // The list has to be in place before ShowSettings, since the button's visibility is
        // checked straight after it with no frame run between.
        MyFirebase.SetDefault(MyFirebase.LANGUAGE_ENABLE, enabled);
        var p = PopupSettings.getInstance();
        p.ShowSettings(false);
        Assert.Equal(shown, p.m_BtnLocalize!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("pt", "[PT] IDIOMA")]
    // Choosing the language in effect again still stores it and tells the labels.
    [InlineData("en", "[EN] LANGUAGE")]
    public void Choosing_a_language_stores_it_tells_the_labels_and_closes_the_list(string code, string label)
    {
        var settings = PopupSettings.getInstance();
        settings.ShowSettings(false);
        var observer = new LocalizeObserver();
        NotificationCenter.DefaultCenter.AddObserver(observer, GameEvent.EVENT_LOCALIZE_CHANGE);
        var list = PopupLanguage.getInstance();
        list.Show();
        // Single fails if the list has no button for the code or has two, so the object name
        // "Lang_" plus code is part of what the test relies on.
        var button = list.listHolder!.Cast<Transform>().Single(t => t.gameObject.name == "Lang_" + code);
        button.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        EngineLoop.Run(1);

        Assert.Equal(code, GamePlayerPrefs.GetLocalize());
        // Exactly one notification is expected, also for "en", where the choice changes nothing.
        Assert.Equal(1, observer.Heard);
        Assert.Null(PopupLanguage.Instance);
        Assert.Equal(label, settings.txtLanguage!.text);
    }

    /// <summary>
    /// It implements no interface and registration passes no delegate, so the method's name and
    /// signature are all the notification centre has to find it by.
    /// </summary>
    private sealed class LocalizeObserver
    {
        public int Heard;
        public void OnLocalizeChange() => Heard++;
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("facebook:ann", true)]
    public void The_account_row_offers_sign_in_to_a_guest_and_the_name_with_sign_out_once_signed_in(string authId, bool signedIn)
    {
        // The row is saved before the popup opens. An auth_id with content, such as
        // "facebook:ann", is what counts as signed in; the username is "Ann" in both cases.
        Game.Data.DBHelper.SavePlayer(new Game.Data.Rows.Player.DBPlayer { uid = "p-1", username = "Ann", auth_id = authId });
        var p = PopupSettings.getInstance();
        p.ShowSettings(false);
        Assert.Equal((!signedIn, signedIn, signedIn), (p.m_BtnLogin!.gameObject.activeSelf, p.m_BtnLogout!.gameObject.activeSelf, p.m_PanelUserInfo!.activeSelf));
        if (signedIn) Assert.Equal("Ann", p.txtLogin!.text);
    }
}
