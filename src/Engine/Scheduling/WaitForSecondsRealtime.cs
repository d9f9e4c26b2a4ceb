namespace Engine;

/// <summary>Waits a number of seconds of real time (runs while the game is paused).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) { waitTime = seconds; }
    public float waitTime { get; set; }
}
