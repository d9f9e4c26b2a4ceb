using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Benchmarks;

/// <summary>Records the runtime's allocation ticks (one per ~100 KB) with their call stacks (an event pipe session on
/// this process) and prints the most frequent allocating frames of the game and the engine. For every allocated
/// object instead, see <see cref="AllocTrace"/>.</summary>
public sealed class AllocStacks : IDisposable
{
    private readonly EventPipeSession m_Session;
    private readonly Task m_Copy;
    private readonly string m_File = Path.Combine(Path.GetTempPath(), "alloc-" + Environment.ProcessId + ".nettrace");

    public AllocStacks()
    {
        var providers = new[] { new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose, 0x1) };
        m_Session = new DiagnosticsClient(Environment.ProcessId).StartEventPipeSession(providers, requestRundown: true);
        var file = File.Create(m_File);
        m_Copy = Task.Run(() => { m_Session.EventStream.CopyTo(file); file.Dispose(); });
    }

    public void Dispose()
    {
        m_Session.Stop();
        m_Copy.Wait();
        m_Session.Dispose();
        string etlx = TraceLog.CreateFromEventPipeDataFile(m_File);
        using var log = new TraceLog(etlx);
        var stacks = new Dictionary<string, int>();
        foreach (var e in log.Events)
        {
            if (e is not GCAllocationTickTraceData tick) continue;
            string key = AllocTrace.Stack(tick.TypeName, e, 9, " <- ");
            stacks[key] = stacks.GetValueOrDefault(key) + 1;
        }
        foreach (var kv in stacks.OrderByDescending(k => k.Value).Take(60)) Console.WriteLine($"  {kv.Value} {kv.Key}");
    }
}

/// <summary>
/// Every object the game thread allocates between <see cref="Begin"/> and <see cref="End"/>, with its call stack. The
/// runtime sends an event per allocated object only when the session is on from the process's start, so the run is
/// started with it on (<see cref="Environment"/> shows how), and the trace file is read afterwards by <see cref="Print"/>.
/// The runtime folds objects skipped by its per-type rate limit into the next event's bytes, so the bytes add up
/// exactly; the stack shown for them is the sampled object's (and the first event of a type inside the marks may carry
/// bytes of objects made before them, such as a stock made at the boot).
/// </summary>
[EventSource(Name = "Game-AllocTrace")]
public sealed class AllocTrace : EventSource
{
    public static readonly AllocTrace Log = new();

    /// <summary>The variables that start a run with the trace on, writing to <paramref name="file"/>.</summary>
    public static string Environment(string file) =>
        $"DOTNET_EnableEventPipe=1 DOTNET_EventPipeOutputPath={file} DOTNET_EventPipeConfig=Microsoft-Windows-DotNETRuntime:0x280001:5,Game-AllocTrace:0:5";

    [DllImport("libc")]
    private static extern int gettid();

    [Event(1)]
    public void Begin(int thread) => WriteEvent(1, thread);

    [Event(2)]
    public void End(int thread) => WriteEvent(2, thread);

    public static int Thread => gettid();

    // ALLOC_RUNTIME_FRAMES=1 keeps the runtime's own frames (which collection grew, which text was made).
    private static readonly bool s_RuntimeFrames = System.Environment.GetEnvironmentVariable("ALLOC_RUNTIME_FRAMES") == "1";

    /// <summary>A stack as text: the type, then the frames that are not the runtime's own.</summary>
    public static string Stack(string type, TraceEvent e, int depth, string sep)
    {
        var cs = e.CallStack();
        var sb = new System.Text.StringBuilder(type);
        int n = 0;
        while (cs is not null && n < depth)
        {
            string m = cs.CodeAddress.FullMethodName;
            if (!string.IsNullOrEmpty(m) && (s_RuntimeFrames || !m.StartsWith("System.", StringComparison.Ordinal))) { sb.Append(sep).Append(m); n++; }
            cs = cs.Caller;
        }
        return sb.ToString();
    }

    private static string TypeName(Dictionary<ulong, string> types, GCSampledObjectAllocationTraceData s) =>
        types.TryGetValue(s.TypeID, out var name) && name.Length > 0 ? name : "type " + s.TypeID.ToString("x");

    /// <summary>Prints the bytes between the marks by stack, largest first.</summary>
    public static void Print(string file, int top)
    {
        string etlx = TraceLog.CreateFromEventPipeDataFile(file);
        using var log = new TraceLog(etlx);
        var counts = new Dictionary<string, (long count, long bytes)>();
        var types = new Dictionary<ulong, string>();
        int thread = -1;
        long total = 0;
        foreach (var e in log.Events)
            if (e is GCBulkTypeTraceData bulk)
                for (int i = 0; i < bulk.Count; i++) types[bulk.Values(i).TypeID] = bulk.Values(i).TypeName;
        foreach (var e in log.Events)
        {
            if (e.ProviderName == "Game-AllocTrace")
            {
                thread = e.ID == (TraceEventID)1 ? (int)e.PayloadValue(0) : -1;
                continue;
            }
            if (thread < 0 || e.ThreadID != thread || e is not GCSampledObjectAllocationTraceData s) continue;
            string key = Stack(TypeName(types, s), e, 16, "\n      <- ");
            var c = counts.GetValueOrDefault(key);
            counts[key] = (c.count + s.ObjectCountForTypeSample, c.bytes + s.TotalSizeForTypeSample);
            total += s.TotalSizeForTypeSample;
        }
        Console.WriteLine($"traced: {total} B ({types.Count} type names)");
        foreach (var kv in counts.OrderByDescending(k => k.Value.bytes).Take(top)) Console.WriteLine($"  {kv.Value.bytes} B in {kv.Value.count}: {kv.Key}");
    }
}
