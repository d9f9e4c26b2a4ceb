namespace Engine;

/// <summary>
/// The engine's built-in modules. Each module registers its systems and reset hooks here at every boot, so a
/// module is one line in <see cref="InstallAll"/>.
/// </summary>
public static class EngineModules
{
    private static readonly List<Action> s_Extra = new();

    /// <summary>Adds a module from outside the engine (the host's backends); it installs at every boot.</summary>
    public static void Add(Action install)
    {
        if (!s_Extra.Contains(install)) s_Extra.Add(install);
    }

    internal static void InstallAll()
    {
        RenderSystem.Install();
        Tweens.Install();
        SkeletonAnimation.Install();
        Input.Install();
        UI.CanvasSystem.Install();
        AudioSystem.Install();
        Networking.HttpRequest.Install();
        PhysicsWorld.Install();
        ObjectPool.Install();
        foreach (var a in s_Extra) a();
    }
}
