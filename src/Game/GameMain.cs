namespace Game;

/// <summary>Registers the game's scenes and resources with the engine. The host calls it after every boot.</summary>
public static class GameMain
{
    /// <summary>The scene a plain start opens.</summary>
    public const string FirstScene = Demos.EngineDemo.SceneName;

    public static void RegisterAll()
    {
        Art.GameArt.Register();
        Art.Rigs.GunnerRig.Register();
        Combat.PhysicsManager.RegisterLayers();
        Combat.Hero.HeroTemplate.Register();
        RunUI.RunUiStandIns.Register();
        Demos.EngineDemo.Register();
        Demos.RenderDemo.Register();
        Demos.AnimationDemo.Register();
        Demos.UiDemo.Register();
        Demos.PhysicsDemo.Register();
        Level.CombatSandbox.Register();
    }
}
