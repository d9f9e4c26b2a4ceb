namespace Game.Core;

/// <summary>The core services: the shared art, the interface art of the common dialogs, and the core templates.</summary>
public static class CoreModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        Art.GameArt.Register();
        Art.UI.UiArt.Register();
        Art.UI.PerkCardArt.Register();
        Assets.CoreResources.Register();
        Widgets.LayoutShareImage.RegisterTemplate();
        Config.PrefsNotice.Install();
        // The analytics stand-in sets itself up at its first use; done here, a first event mid-fight makes nothing.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Services.XQGameLog).TypeHandle);
    }
}
