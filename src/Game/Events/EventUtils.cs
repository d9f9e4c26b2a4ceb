using Game.Level.Run;

namespace Game.Events;

// Stand-in until the live events land: its real class replaces this file.

/// <summary>Stand-in for the event helpers: the difficulty's text, whether an event ended, its shard-box count, its
/// run and recharge counters.</summary>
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

    /// <summary>The user property of an event's runs today.</summary>
    public static string AttempKey(Game.Data.Rows.Config.DBEvent dbEvent) => dbEvent.name_code + "_attemp";

    /// <summary>The user property of an event's recharges today.</summary>
    public static string RechargeKey(Game.Data.Rows.Config.DBEvent dbEvent) => dbEvent.name_code + "_recharge";

    /// <summary>The event's runs counted today (0 when none).</summary>
    public static int GetAttemp(Game.Data.Rows.Config.DBEvent dbEvent) => Game.Data.DBHelper.GetUserPropertyInt(AttempKey(dbEvent), 0);

    /// <summary>Stores the event's run count (0 removes the entry); saves the game data.</summary>
    public static void SetAttemp(Game.Data.Rows.Config.DBEvent dbEvent, int count) => SetCounter(AttempKey(dbEvent), count);

    /// <summary>The event's recharges bought today (0 when none).</summary>
    public static int GetRecharge(Game.Data.Rows.Config.DBEvent dbEvent) => Game.Data.DBHelper.GetUserPropertyInt(RechargeKey(dbEvent), 0);

    /// <summary>Stores the event's recharge count (0 removes the entry); saves the game data.</summary>
    public static void SetRecharge(Game.Data.Rows.Config.DBEvent dbEvent, int count) => SetCounter(RechargeKey(dbEvent), count);

    private static void SetCounter(string key, int count)
    {
        if (count != 0)
        {
            Game.Data.DBHelper.SetUserProperty(key, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        Game.Data.DBHelper.ClearUserProperty(key);
        Game.Data.DBHelper.SaveGameData(Game.Data.DBHelper.GetGameData());
    }
}
