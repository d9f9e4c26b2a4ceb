using System.Collections;

namespace Engine;

/// <summary>Handle of a running routine. Another routine can yield it to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal MonoBehaviour? m_Owner;
    // The running routine and, only once a routine nests another, the ones below it (most routines never nest).
    internal IEnumerator? m_Top;
    internal List<IEnumerator>? m_Below;
    internal WaitKind m_Kind;
    internal float m_Until;
    internal int m_FrameMark;
    internal object? m_WaitObject;
    internal int m_List = -1;
    internal int m_Slot = -1;
    // The owner's running routines are a chain through their handles, so starting one keeps no list per behaviour.
    internal Coroutine? m_PrevOfOwner, m_NextOfOwner;
    internal bool m_Chained;

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal void Push(IEnumerator routine)
    {
        if (m_Top is not null) (m_Below ??= new List<IEnumerator>(2)).Add(m_Top);
        m_Top = routine;
    }

    /// <summary>Drops the running routine; false when none is left.</summary>
    internal bool Pop()
    {
        if (m_Below is { Count: > 0 } below)
        {
            m_Top = below[^1];
            below.RemoveAt(below.Count - 1);
            return true;
        }
        m_Top = null;
        return false;
    }

    internal void ClearStack()
    {
        m_Top = null;
        m_Below?.Clear();
    }

    internal enum WaitKind : byte { NextFrame, Scaled, Real, Fixed, EndOfFrame, Routine, Operation, Custom, Task }
}
