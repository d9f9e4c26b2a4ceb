using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Benchmarks;

/// <summary>Records the runtime's allocation ticks with their call stacks (an event pipe session on this process) and
/// prints the most frequent allocating frames of the game and the engine.</summary>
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
            var cs = e.CallStack();
            var sb = new System.Text.StringBuilder(tick.TypeName);
            int depth = 0;
            while (cs is not null && depth < 9)
            {
                string m = cs.CodeAddress.FullMethodName;
                if (!string.IsNullOrEmpty(m) && !m.StartsWith("System.") ) { sb.Append(" <- ").Append(m); depth++; }
                cs = cs.Caller;
            }
            string key = sb.ToString();
            stacks[key] = stacks.GetValueOrDefault(key) + 1;
        }
        foreach (var kv in stacks.OrderByDescending(k => k.Value).Take(60)) Console.WriteLine($"  {kv.Value} {kv.Key}");
    }
}
