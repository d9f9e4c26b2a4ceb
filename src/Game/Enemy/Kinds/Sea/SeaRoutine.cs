using System.Collections;

namespace Game.Enemy.Kinds.Sea;

/// <summary>A timed routine of a sea kind kept as an object and reused from attack to attack (an attack makes
/// nothing): it waits frames (<c>null</c>), ends of frames and seconds (one wait object whose length it sets).</summary>
public abstract class SeaRoutine : IEnumerator
{
    private readonly WaitForSeconds m_Wait = new(0f);
    private readonly WaitForEndOfFrame m_EndOfFrame = new();

    public object? Current { get; private set; }

    /// <summary>Set while the routine runs; a routine stopped from outside is marked free by its owner.</summary>
    public bool m_Busy;

    protected bool Seconds(float seconds)
    {
        m_Wait.seconds = seconds;
        Current = m_Wait;
        return true;
    }

    protected bool Frame()
    {
        Current = null;
        return true;
    }

    protected bool EndOfFrame()
    {
        Current = m_EndOfFrame;
        return true;
    }

    protected bool End()
    {
        Current = null;
        m_Busy = false;
        return false;
    }

    public abstract bool MoveNext();

    public void Reset()
    {
    }
}
