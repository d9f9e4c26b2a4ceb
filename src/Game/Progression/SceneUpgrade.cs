using Game.Shell;

namespace Game.Progression;

// Stand-in until the talent upgrade screen lands: its real class replaces this file.

/// <summary>Stand-in for the Upgrade scene: a coming-soon screen with a button back home.</summary>
public sealed class SceneUpgrade : MyScene
{
    internal static void Register() => SceneComingSoon.Register<SceneUpgrade>(SceneConfig.SCENE_UPGRADE, "Upgrade");
}
