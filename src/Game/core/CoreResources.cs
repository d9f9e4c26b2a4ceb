namespace Game.Core;

/// <summary>Registers the templates of the core services (the host calls <see cref="GameMain.RegisterAll"/> after every boot).</summary>
public static class CoreResources
{
    public static void Register()
    {
        SoundConfig.RegisterTemplate();
    }
}
