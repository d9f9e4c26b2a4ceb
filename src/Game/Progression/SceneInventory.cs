using Game.Shell;

namespace Game.Progression;

// Stand-in until the inventory screen lands: its real class replaces this file.

/// <summary>Stand-in for the Inventory scene: a coming-soon screen with a button back home.</summary>
public sealed class SceneInventory : MyScene
{
    internal static void Register() => SceneComingSoon.Register<SceneInventory>(SceneConfig.SCENE_INVENTORY, "Inventory");
}
