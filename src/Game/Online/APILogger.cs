namespace Game.Online;

/// <summary>Takes how long a request to a path took.</summary>
public interface APILogger
{
    void LogTime(string path, float seconds);
}
