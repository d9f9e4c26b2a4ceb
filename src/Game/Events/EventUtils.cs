using Game.Level.Run;

namespace Game.Events;

// Stand-in until the live events land: its real class replaces this file.

/// <summary>Stand-in for the event helpers: the difficulty's text.</summary>
public static class EventUtils
{
    public static string GetDifficultString(EventDifficult difficulty) => difficulty.ToString();
}
