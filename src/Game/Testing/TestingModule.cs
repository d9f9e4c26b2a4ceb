namespace Game.Testing;

/// <summary>The sandboxes.</summary>
public static class TestingModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        CombatSandbox.Register();
        SandboxHudShow.Register();
        MapViewer.Register();
        SandboxShowcase.Register();
    }
}
