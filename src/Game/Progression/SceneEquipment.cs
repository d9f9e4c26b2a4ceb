using Game.Shell;

namespace Game.Progression;

// Stand-in until the equipment screen lands: its real class replaces this file.

/// <summary>Stand-in for the Equipment scene: a coming-soon screen with a button back home.</summary>
public sealed class SceneEquipment : MyScene
{
    internal static void Register() => SceneComingSoon.Register<SceneEquipment>(SceneConfig.SCENE_EQUIPMENT, "Equipment");
}
