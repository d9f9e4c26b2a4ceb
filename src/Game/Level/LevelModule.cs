namespace Game.Level;

/// <summary>The level runtime. Only stand-ins exist so far; they need no templates.</summary>
public static class LevelModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
    }
}
