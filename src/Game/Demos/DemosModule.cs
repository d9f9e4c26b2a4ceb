namespace Game.Demos;

/// <summary>The engine demos.</summary>
public static class DemosModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        EngineDemo.Register();
        RenderDemo.Register();
        AnimationDemo.Register();
        UiDemo.Register();
        PhysicsDemo.Register();
        PopupDemo.Register();
        HeroRosterDemo.Register();
        CameraDemo.Register();
        ScreenLoadingDemo.Register();
    }
}
