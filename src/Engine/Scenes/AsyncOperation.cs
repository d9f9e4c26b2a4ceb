namespace Engine;

/// <summary>An operation that completes over frames (asynchronous scene loads). A routine can wait on it.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal float m_Progress;
    private TaskCompletionSource? m_Tcs;

    internal AsyncOperation(string sceneName) { this.sceneName = sceneName; }

    public string sceneName { get; }
    /// <summary>0 to 0.9 while loading, 1 when done.</summary>
    public float progress => isDone ? 1f : m_Progress;
    public bool isDone { get; private set; }
    /// <summary>While false the load waits at 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;

    internal void Finish()
    {
        if (isDone) return;
        isDone = true;
        m_Progress = 1f;
        completed?.Invoke(this);
        m_Tcs?.TrySetResult();
    }

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter()
    {
        if (isDone) return Task.CompletedTask.GetAwaiter();
        m_Tcs ??= new TaskCompletionSource(TaskCreationOptions.None);
        return m_Tcs.Task.GetAwaiter();
    }
}
