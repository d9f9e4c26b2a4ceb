using Game.Level.Run;

namespace Game.Events;

// Stand-in until the live events land: its real class replaces this file.

/// <summary>Stand-in for the event helpers: the difficulty's text, whether an event ended, its shard-box count.</summary>
public static class EventUtils
{
    public static string GetDifficultString(EventDifficult difficulty) => difficulty.ToString();

    /// <summary>Whether an event has ended: never, until the live events exist.</summary>
    public static bool IsExpiredEvent(Game.Data.Rows.Config.DBEvent? dbEvent) => false;

    /// <summary>The key of an event's shard-box count in the player's data.</summary>
    public static string ShardRunKey(Game.Data.Rows.Config.DBEvent dbEvent) => "event_shard_run_" + dbEvent.name_code;

    /// <summary>Shard boxes the event's runs opened so far (kept per event name code; the daily reset comes with the live events).</summary>
    public static int GetShardRun(Game.Data.Rows.Config.DBEvent dbEvent) => Game.Data.UserData.GetDataInt(ShardRunKey(dbEvent), 0);

    public static void SetShardRun(Game.Data.Rows.Config.DBEvent dbEvent, int count) => Game.Data.UserData.SetDataInt(ShardRunKey(dbEvent), count);
}
