namespace Game.Shell;

// Stand-in until the endless leaderboard lands: its real class replaces this file.

/// <summary>The endless leaderboard's periods as the start-up sees them.</summary>
public static class LeagueUtils
{
    /// <summary>Checks the leaderboard's reward period at start-up; the leaderboard does not exist yet, so nothing is due.</summary>
    public static void LoadRankEndless() { }
}
