namespace Game;

/// <summary>Registers the game's scenes and resources with the engine. The host calls it after every boot.</summary>
public static class GameMain
{
    /// <summary>The scene a plain start opens: the start-up, which goes on to Home or, for a new player, the first run.</summary>
    public const string FirstScene = Shell.SceneConfig.SCENE_SPLASH;

    /// <summary>The host's <c>--map</c>: the room the map viewer shows and the room review plays.</summary>
    public static string? RequestedMap
    {
        get => Testing.MapViewer.RequestedMap;
        set => Testing.MapViewer.RequestedMap = value;
    }

    /// <summary>The host's <c>--hero</c>: the hero the story run plays and the sandbox starts with.</summary>
    public static string? RequestedHero
    {
        get => Level.Run.StoryModeScene.RequestedHero;
        set => Level.Run.StoryModeScene.RequestedHero = value;
    }

    /// <summary>
    /// Each subsystem registers its own scenes, templates and art, in the order they build on each other (as the engine's
    /// modules install themselves).
    /// </summary>
    public static void RegisterAll()
    {
        Core.CoreModule.Register();
        Combat.CombatModule.Register();
        Hero.HeroModule.Register();
        Hero.Roster.RosterModule.Register();
        Enemy.EnemyModule.Register();
        Enemy.Kinds.KindsModule.Register();
        Level.LevelModule.Register();
        Enemy.Bosses.BossModule.Register();
        RunUI.RunUIModule.Register();
        Shell.ShellModule.Register();
        Progression.ProgressionModule.Register();
        Shop.ShopModule.Register();
        Events.EventsModule.Register();
        Services.ServicesModule.Register();
        Testing.TestingModule.Register();
        Demos.DemosModule.Register();
    }
}
