using Game.Data.Rows.Config;

namespace Game.RunUI;

// Stand-in until the run interface's hidden treasure lands: its real class replaces this file.

/// <summary>Whether the current room hides a treasure.</summary>
public static class TreasureUtils
{
    /// <summary>The treasure of the current room; none until the treasure exists.</summary>
    public static DBTreasure? CanShowTreasure() => null;
}
