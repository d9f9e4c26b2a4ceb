using Game.Level.Run;

namespace Game.Events;

// Stand-in until the live events land: its real class replaces this file.

/// <summary>Stand-in for the event helpers: the difficulty's text.</summary>
public static class EventUtils
{
    public static string GetDifficultString(EventDifficult difficulty) => difficulty.ToString();

    /// <summary>Whether an event has ended: never, until the live events exist.</summary>
    public static bool IsExpiredEvent(Game.Data.Rows.Config.DBEvent? dbEvent) => false;
}
