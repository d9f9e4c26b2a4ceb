namespace Game.Events;

// Stand-in until the live events land: its real class replaces this file.

/// <summary>The season event's state by server time.</summary>
public enum SeasonEventState { ComingSoon = 0, Available = 1, End = 2 }

/// <summary>The season event's configuration the run reads: event items per coin.</summary>
public sealed class SeasonEventInfo
{
    public float Rate;
}

/// <summary>Stand-in for the season event: it is not running until the live events land (tests may set its state).</summary>
public sealed class SeasonEventManager
{
    private static SeasonEventManager? s_Instance;

    static SeasonEventManager() => EngineLoop.AddResetHook(static () => s_Instance = null);

    public static SeasonEventManager getInstance() => s_Instance ??= new SeasonEventManager();

    public SeasonEventState m_State = SeasonEventState.End;
    public SeasonEventInfo? m_Info;

    public SeasonEventState CheckSeasonEvent() => m_State;

    public static SeasonEventInfo? GetSeasonEventInfo() => getInstance().m_Info;
}
