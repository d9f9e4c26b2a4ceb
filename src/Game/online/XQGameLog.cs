namespace Game.Online;

/// <summary>
/// Stand-in for the analytics logger: the calls the data store makes, written to the debug log. The analytics
/// logger fills this class with the real event catalogue, user properties and user segments.
/// </summary>
public static class XQGameLog
{
    /// <summary>Sends an analytics event with its data (never waited on).</summary>
    public static void LogEvent(string eventName, Dictionary<string, string>? data)
    {
        if (!Debug.verbose) return;
        Debug.Log(data is null ? $"[analytics] {eventName}" : $"[analytics] {eventName} {string.Join(", ", data.Select(kv => kv.Key + "=" + kv.Value))}");
    }

    /// <summary>Sets an analytics user property.</summary>
    public static void SetFirebaseUserProperty(string key, string value)
    {
        if (Debug.verbose) Debug.Log($"[analytics] property {key}={value}");
    }

    /// <summary>Re-evaluates the player's user segment from the game data.</summary>
    public static void CheckUserSegment(Data.DBGameData gameData) { }
}
