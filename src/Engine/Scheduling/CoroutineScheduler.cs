/*
 * Advances iterator routines and parks each one between steps in one of three wait lists: frame,
 * fixed step and end of frame. Start runs the first step at once; after that Step moves the top
 * iterator until it yields something to wait for, and Wait records the condition on the handle and
 * files it. The Run methods walk their list and step what is due, and only the frame list tests a
 * condition first. A waiting handle sits both in a list slot and in its owner's chain, and must
 * leave both when it ends. The state is static and unlocked, so calls belong on one thread.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Steps routines. Waits: null (next frame), WaitForSeconds (game time), WaitForSecondsRealtime, WaitForFixedUpdate
/// (after the next physics step), WaitForEndOfFrame, a nested IEnumerator (run in place), another Coroutine,
/// an AsyncOperation, a CustomYieldInstruction (WaitUntil, WaitWhile, WaitForTask) or a Task. A routine stops when
/// its object is deactivated or destroyed.
/// </summary>
internal static class CoroutineScheduler
{
    /// <summary>
    /// Each constant is both an index into s_Lists and the id its list writes to m_List, which is
    /// how Detach finds the list a handle waits in. The array order must match.
    /// </summary>
    private const int FrameList = 0, FixedList = 1, EndList = 2;
    private static readonly RoutineList[] s_Lists = { new(FrameList), new(FixedList), new(EndList) };

    public static void Reset()
    {
        foreach (var l in s_Lists) l.Clear();
    }

    public static int ActiveCount => s_Lists[0].Live + s_Lists[1].Live + s_Lists[2].Live;

    /// <summary>The most slots any wait list has used at once since the boot (a routine stepped while its list runs
    /// leaves a hole and takes a new slot, so a list needs up to twice its routines).</summary>
    public static int PeakSlots => Math.Max(s_Lists[0].PeakSlots, Math.Max(s_Lists[1].PeakSlots, s_Lists[2].PeakSlots));

    /// <summary>Room in every wait list for <paramref name="slots"/> slots.</summary>
    public static void Reserve(int slots)
    {
        foreach (var l in s_Lists) l.Reserve(slots);
    }

    /// <summary>
    /// The first step runs inside this call, so the routine's code up to its first wait has run
    /// before the caller gets the handle, and the handle may already be done.
    /// </summary>
    public static Coroutine Start(MonoBehaviour owner, IEnumerator routine, Coroutine? reuse = null)
    {
        Coroutine c;
        // The passed handle is taken again only if it has finished, has the same owner, is in no
        // wait list and has an empty stack; otherwise a new one is made. Reuse turns isDone back
        // to false for whoever still holds the handle.
        if (reuse is not null && reuse.isDone && ReferenceEquals(reuse.m_Owner, owner) && reuse.m_List < 0 && reuse.m_Top is null)
        {
            c = reuse;
            c.isDone = false;
            c.m_WaitObject = null;
            c.m_Kind = Coroutine.WaitKind.NextFrame;
        }
        else c = new Coroutine { m_Owner = owner };
        if (routine is null) { c.isDone = true; return c; }
        if (owner.m_Destroyed || !owner.gameObject.m_ActiveInHierarchy)
        {
            Debug.LogWarning($"Routine not started: '{owner.name}' is inactive.");
            c.isDone = true;
            return c;
        }
        c.Push(routine);
        // Chained before the step, because the routine may end or have its owner's routines
        // stopped during it, and both work through the chain.
        Chain(owner, c);
        Step(c);
        return c;
    }

    public static void Stop(Coroutine? c)
    {
        if (c is null || c.isDone) return;
        // A routine that stops itself while being stepped is in no list at that moment, so Detach
        // does nothing, and Step notices isDone once MoveNext returns.
        Detach(c);
        Unchain(c);
        Finish(c);
    }

    public static void StopAll(MonoBehaviour owner)
    {
        var c = owner.m_FirstRoutine;
        owner.m_FirstRoutine = null;
        while (c is not null)
        {
            // The next handle is read before the links are cleared. The owner's head is already
            // null, so no handle needs unlinking from its neighbours.
            var next = c.m_NextOfOwner;
            c.m_PrevOfOwner = c.m_NextOfOwner = null;
            c.m_Chained = false;
            Detach(c);
            Finish(c);
            c = next;
        }
    }

    private static void Chain(MonoBehaviour owner, Coroutine c)
    {
        if (c.m_Chained) return;
        c.m_Chained = true;
        c.m_PrevOfOwner = null;
        c.m_NextOfOwner = owner.m_FirstRoutine;
        if (c.m_NextOfOwner is not null) c.m_NextOfOwner.m_PrevOfOwner = c;
        owner.m_FirstRoutine = c;
    }

    private static void Unchain(Coroutine c)
    {
        if (!c.m_Chained) return;
        c.m_Chained = false;
        // Without a previous handle c should be the head, and the owner's field moves on only if
        // it really points at c.
        if (c.m_PrevOfOwner is not null) c.m_PrevOfOwner.m_NextOfOwner = c.m_NextOfOwner;
        else if (c.m_Owner is { } o && ReferenceEquals(o.m_FirstRoutine, c)) o.m_FirstRoutine = c.m_NextOfOwner;
        if (c.m_NextOfOwner is not null) c.m_NextOfOwner.m_PrevOfOwner = c.m_PrevOfOwner;
        c.m_PrevOfOwner = c.m_NextOfOwner = null;
    }

    private static void Finish(Coroutine c)
    {
        c.isDone = true;
        c.ClearStack();
        c.m_WaitObject = null;
    }

    private static void Detach(Coroutine c)
    {
        if (c.m_List >= 0) s_Lists[c.m_List].RemoveAt(c);
    }

    private static void Complete(Coroutine c)
    {
        Unchain(c);
        Finish(c);
    }

    /// <summary>
    /// Expects a handle that is in no list and has a routine on its stack. Yields that need no
    /// waiting, such as a finished task, loop on within the same call, so a routine gives the frame
    /// back only when it reaches a real wait or ends.
    /// </summary>
    private static void Step(Coroutine c)
    {
        while (true)
        {
            var top = c.m_Top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception ends the whole stack: the iterators below a nested one that threw
                // are not resumed.
                Debug.LogException(e, c.m_Owner);
                Complete(c);
                return;
            }
            // MoveNext may have stopped this very routine. Going on would put a finished handle
            // back into a wait list.
            if (c.isDone) return;
            if (!moved)
            {
                // When a nested iterator ends, the one below it continues in the same step, so
                // nesting costs no extra frame.
                if (!c.Pop()) { Complete(c); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Wait(c, Coroutine.WaitKind.NextFrame, FrameList);
                    return;
                case WaitForSeconds w:
                    c.m_Until = Time.time + w.seconds;
                    Wait(c, Coroutine.WaitKind.Scaled, FrameList);
                    return;
                case WaitForSecondsRealtime w:
                    c.m_Until = Time.s_Realtime + w.waitTime;
                    Wait(c, Coroutine.WaitKind.Real, FrameList);
                    return;
                case WaitForFixedUpdate:
                    Wait(c, Coroutine.WaitKind.Fixed, FixedList);
                    return;
                case WaitForEndOfFrame:
                    Wait(c, Coroutine.WaitKind.EndOfFrame, EndList);
                    return;
                case Coroutine other:
                    // A routine waiting for itself would never be done, so that yield is passed
                    // over like one for a finished routine.
                    if (other.isDone || ReferenceEquals(other, c)) continue;
                    c.m_WaitObject = other;
                    Wait(c, Coroutine.WaitKind.Routine, FrameList);
                    return;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    c.m_WaitObject = op;
                    Wait(c, Coroutine.WaitKind.Operation, FrameList);
                    return;
                case CustomYieldInstruction cy:
                    if (!cy.keepWaiting) continue;
                    c.m_WaitObject = cy;
                    Wait(c, Coroutine.WaitKind.Custom, FrameList);
                    return;
                case Task t:
                    if (t.IsCompleted) continue;
                    c.m_WaitObject = t;
                    Wait(c, Coroutine.WaitKind.Task, FrameList);
                    return;
                case IEnumerator nested:
                    c.Push(nested);
                    continue;
                default:
                    Wait(c, Coroutine.WaitKind.NextFrame, FrameList);
                    return;
            }
        }
    }

    private static void Wait(Coroutine c, Coroutine.WaitKind kind, int list)
    {
        c.m_Kind = kind;
        c.m_FrameMark = Time.s_FrameCount;
        s_Lists[list].Add(c);
    }

    private static bool Ready(Coroutine c)
    {
        switch (c.m_Kind)
        {
            // A routine that yields null in frame 10 before the frame phase is tested in that
            // phase, but 10 > 10 is false, so it resumes in frame 11.
            case Coroutine.WaitKind.NextFrame: return Time.s_FrameCount > c.m_FrameMark;
            // The frame mark is not looked at, so a wait of zero seconds yielded before the frame
            // phase can end in the same frame.
            case Coroutine.WaitKind.Scaled: return Time.s_Time >= c.m_Until;
            case Coroutine.WaitKind.Real: return Time.s_Realtime >= c.m_Until;
            // If the awaited routine ends in an earlier slot of the same run, the waiter resumes
            // in that run; otherwise it resumes in the next one.
            case Coroutine.WaitKind.Routine: return ((Coroutine)c.m_WaitObject!).isDone;
            case Coroutine.WaitKind.Operation: return ((AsyncOperation)c.m_WaitObject!).isDone;
            case Coroutine.WaitKind.Task: return ((Task)c.m_WaitObject!).IsCompleted;
            case Coroutine.WaitKind.Custom:
                // A condition that throws counts as met: the error is logged once and the routine
                // goes on, instead of throwing again at every check.
                try { return !((CustomYieldInstruction)c.m_WaitObject!).keepWaiting; }
                catch (Exception e) { Debug.LogException(e, c.m_Owner); return true; }
            default: return true;
        }
    }

    /// <summary>Frame phase, after Update and the timed calls.</summary>
    public static void RunFrame() => s_Lists[FrameList].Run(true);

    /// <summary>After each physics step.</summary>
    public static void RunFixed() => s_Lists[FixedList].Run(false);

    /// <summary>At the end of the frame.</summary>
    public static void RunEndOfFrame() => s_Lists[EndList].Run(false);

    private sealed class RoutineList
    {
        private readonly int m_Id;
        private Coroutine?[] m_Items = new Coroutine?[64];
        /// <summary>
        /// m_Count is the end of the used slots, holes included, and m_Holes is the number of null
        /// slots below it.
        /// </summary>
        private int m_Count, m_Holes, m_Iterating, m_Peak;

        public RoutineList(int id) { m_Id = id; }

        public int Live => m_Count - m_Holes;

        public int PeakSlots => m_Peak;

        public void Reserve(int slots)
        {
            if (m_Items.Length < slots) Array.Resize(ref m_Items, slots);
        }

        /// <summary>
        /// Takes the waiting handles off the list without finishing them: isDone and the owner's
        /// chain are left as they are. The array keeps its size.
        /// </summary>
        public void Clear()
        {
            for (int i = 0; i < m_Count; i++)
                if (m_Items[i] is { } c) { c.m_List = -1; c.m_Slot = -1; }
            Array.Clear(m_Items, 0, m_Count);
            m_Count = m_Holes = m_Iterating = m_Peak = 0;
        }

        public void Add(Coroutine c)
        {
            if (m_Count == m_Items.Length)
            {
                // The holes first (the order stays); grown only when full of waiting routines or while being run.
                if (m_Iterating == 0 && m_Holes > 0) Compact();
                if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Count * 2);
            }
            c.m_List = m_Id;
            c.m_Slot = m_Count;
            m_Items[m_Count++] = c;
            if (m_Count > m_Peak) m_Peak = m_Count;
        }

        /// <summary>
        /// Leaves a null in the slot instead of shifting the rest, so removal takes constant time
        /// and is possible during a run.
        /// </summary>
        public void RemoveAt(Coroutine c)
        {
            if (c.m_List != m_Id || c.m_Slot < 0) return;
            m_Items[c.m_Slot] = null;
            c.m_List = -1;
            c.m_Slot = -1;
            m_Holes++;
        }

        public void Run(bool checkReady)
        {
            m_Iterating++;
            // The end is fixed up front. Routines that wait again during the run land at n or
            // beyond and are left for the next run; without this, the lists run without a
            // readiness check could step the same routine endlessly.
            int n = m_Count;
            for (int i = 0; i < n; i++)
            {
                var c = m_Items[i];
                if (c is null) continue;
                var owner = c.m_Owner;
                if (owner is null || owner.m_Destroyed || !owner.gameObject.m_ActiveInHierarchy)
                {
                    Stop(c);
                    continue;
                }
                if (checkReady && !Ready(c)) continue;
                // Taken out before the step, because the step may file c again in any list, and a
                // handle can record only one list and slot.
                RemoveAt(c);
                c.m_WaitObject = null;
                Step(c);
            }
            m_Iterating--;
            // Only the outermost run compacts, since moving slots under a running index would skip
            // routines.
            if (m_Iterating == 0 && m_Holes > 0) Compact();
        }

        /// <summary>
        /// Closes the holes in place and keeps the order. Slots [A, null, B] become [A, B]: B's
        /// m_Slot goes from 2 to 1 and m_Count from 3 to 2.
        /// </summary>
        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < m_Count; r++)
            {
                var c = m_Items[r];
                if (c is null) continue;
                c.m_Slot = w;
                m_Items[w++] = c;
            }
            Array.Clear(m_Items, w, m_Count - w);
            m_Count = w;
            m_Holes = 0;
        }
    }
}
