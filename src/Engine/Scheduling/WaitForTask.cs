namespace Engine;

/// <summary>Waits for a task (typically work on a worker thread); checked every frame on the main thread.</summary>
public sealed class WaitForTask : CustomYieldInstruction
{
    public WaitForTask(Task task) { this.task = task; }
    public Task task { get; }
    public override bool keepWaiting => !task.IsCompleted;
}
