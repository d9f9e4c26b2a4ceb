namespace Game.Level.Run;

/// <summary>The kinds of run.</summary>
public enum GameMode
{
    StoryMode = 0, PvP = 1, DailyMission = 2, Bunker = 3, Survival = 4, Challenge = 5, Strike = 6, Arena = 7, Endless = 8,
    Event = 9, EventStory = 10, EndlessEvent = 11,
}

/// <summary>The difficulty of a story run.</summary>
public enum MissionDifficulty { Normal = 0, Hard = 1 }

/// <summary>The difficulty of an event-dungeon run.</summary>
public enum EventDifficult { Easy = 0, Normal = 1, Hard = 2, NightMare = 3 }

/// <summary>The kind of event dungeon.</summary>
public enum EventWorldType { Toxic = 0, Fire = 1, Ice = 2, Iron = 3, Boss = 4 }

/// <summary>The state of the current room in the saved run.</summary>
public enum RoomState { Start = 0, Clear = 1, Complete = 2 }
