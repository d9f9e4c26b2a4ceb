namespace Game.Shell;

// Stand-in until the world map lands: its real class replaces this file.

/// <summary>Stand-in for the World map scene: a coming-soon screen with a button back home.</summary>
public sealed class SceneWorld : MyScene
{
    internal static void Register() => SceneComingSoon.Register<SceneWorld>(SceneConfig.SCENE_WORLD, "World map");
}
