using Game.Core.Audio;
using Game.Core.Popups;

namespace Game.Core.Assets;

/// <summary>Registers the templates and pictures of the core services (the host calls <see cref="GameMain.RegisterAll"/>
/// after every boot).</summary>
public static class CoreResources
{
    public static void Register()
    {
        SoundConfig.RegisterTemplate();
        PopupMessage.RegisterTemplate();
        PopupError.RegisterTemplate();
        PopupLoading.RegisterTemplate();
        PopupTooltip.RegisterTemplate();
        Toast.RegisterTemplate();
        PopupSmallInfo.RegisterTemplate();
        // The button pictures other screens load by path.
        Resources.RegisterLazy("Images/UI/btn_green", static () => GameUI.ButtonSprite(ButtonStyle.Green));
        Resources.RegisterLazy("Images/UI/btn_disable_long", static () => GameUI.ButtonSprite(ButtonStyle.Grey));
    }
}
