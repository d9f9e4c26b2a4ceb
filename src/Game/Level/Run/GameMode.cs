
namespace Game.Level.Run;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>The kinds of run.</summary>
public enum GameMode
{
    StoryMode = 0, PvP = 1, DailyMission = 2, Bunker = 3, Survival = 4, Challenge = 5, Strike = 6, Arena = 7, Endless = 8,
    Event = 9, EventStory = 10, EndlessEvent = 11,
}
