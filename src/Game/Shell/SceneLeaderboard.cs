namespace Game.Shell;

// Stand-in until the endless leaderboard lands: its real class replaces this file.

/// <summary>Stand-in for the Leaderboard scene: a coming-soon screen with a button back home.</summary>
public sealed class SceneLeaderboard : MyScene
{
    internal static void Register() => SceneComingSoon.Register<SceneLeaderboard>(SceneConfig.SCENE_LEADER_BOARD, "Leaderboard");
}
