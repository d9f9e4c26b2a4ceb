namespace Engine;

/// <summary>Base of the objects a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits a number of seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public float seconds { get; set; }
}

/// <summary>Waits a number of seconds of real time (runs while the game is paused).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) { waitTime = seconds; }
    public float waitTime { get; set; }
}

/// <summary>Waits until after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A wait whose condition is checked every frame after Update.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> m_Predicate;
    public WaitUntil(Func<bool> predicate) { m_Predicate = predicate; }
    public override bool keepWaiting => !m_Predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> m_Predicate;
    public WaitWhile(Func<bool> predicate) { m_Predicate = predicate; }
    public override bool keepWaiting => m_Predicate();
}

/// <summary>Waits for a task (typically work on a worker thread); checked every frame on the main thread.</summary>
public sealed class WaitForTask : CustomYieldInstruction
{
    public WaitForTask(Task task) { this.task = task; }
    public Task task { get; }
    public override bool keepWaiting => !task.IsCompleted;
}
