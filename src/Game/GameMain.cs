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
        Art.UI.UiArt.Register();
        Art.Effects.ReviveShieldArt.Register();
        Core.CoreResources.Register();
        Art.Rigs.Heroes.HeroRigs.Register();
        Art.Rigs.Enemies.EnemyRigs.Register();
        Combat.PhysicsManager.RegisterLayers();
        Combat.CombatContent.Register();
        Combat.Hero.HeroTemplate.Register();
        Combat.Hero.HeroReviveFX.Register();
        Combat.Hero.HeroSkeletons.Provider = Art.Rigs.Heroes.HeroRigs.Load;
        RunUI.RunUiStandIns.Register();
        Enemy.EnemyTemplates.Register();
        Demos.EngineDemo.Register();
        Demos.RenderDemo.Register();
        Demos.AnimationDemo.Register();
        Demos.UiDemo.Register();
        Demos.PhysicsDemo.Register();
        Demos.PopupDemo.Register();
        Demos.HeroRosterDemo.Register();
        Level.CombatSandbox.Register();
    }
}
