namespace Game.Shell;

// Stand-in until the asset check scene lands: its real class replaces this file.

/// <summary>Stand-in for the Downloads scene: a coming-soon screen with a button back home.</summary>
public sealed class SceneCheckAssets : MyScene
{
    internal static void Register() => SceneComingSoon.Register<SceneCheckAssets>(SceneConfig.SCENE_CHECK_ASSETS, "Downloads");
}
