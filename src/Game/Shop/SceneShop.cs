using Game.Shell;

namespace Game.Shop;

// Stand-in until the shop lands: its real class replaces this file.

/// <summary>Stand-in for the Shop scene: a coming-soon screen with a button back home.</summary>
public sealed class SceneShop : MyScene
{
    internal static void Register() => SceneComingSoon.Register<SceneShop>(SceneConfig.SCENE_SHOP, "Shop");
}
