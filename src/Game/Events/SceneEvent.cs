using Game.Shell;

namespace Game.Events;

// Stand-in until the events screen lands: its real class replaces this file.

/// <summary>Stand-in for the Events scene: a coming-soon screen with a button back home.</summary>
public sealed class SceneEvent : MyScene
{
    internal static void Register() => SceneComingSoon.Register<SceneEvent>(SceneConfig.SCENE_EVENT, "Events");
}
