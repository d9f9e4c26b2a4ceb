using System.Reflection;
using BenchmarkDotNet.Attributes;
using Game.Data;
using Game.Online;
using Game.Online.Records;

namespace Benchmarks;

/// <summary>
/// The largest server answer: a configuration set with every configuration table of the shipped database (what a
/// client on an empty database would download). Its read is what the answer's worker does; the masked log text is
/// built on the worker too, in test builds only.
/// </summary>
[MemoryDiagnoser]
public class ServerJsonBenchmark
{
    private byte[] m_Answer = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        DBService.getInstance().Init(null);
        var set = new UpdateData();
        var getList = typeof(DBService).GetMethod(nameof(DBService.GetList))!;
#pragma warning disable RS0030 // set-up
        foreach (var f in typeof(UpdateData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.Name == nameof(UpdateData.versions)) continue;
            var rowType = f.FieldType.GetGenericArguments()[0];
            f.SetValue(set, getList.MakeGenericMethod(rowType).Invoke(DBService.getInstance(), null));
        }
#pragma warning restore RS0030
        m_Answer = System.Text.Encoding.UTF8.GetBytes(ServerJson.Serialize(new UpdateVersionResponse { success = 1, data = set }));
        Console.WriteLine($"// configuration set answer: {m_Answer.Length:N0} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark]
    public UpdateVersionResponse? ReadConfigurationSet() => ServerJson.Parse<UpdateVersionResponse>(m_Answer);

    /// <summary>The same read without the copy that drops null members first: what that copy costs.</summary>
    [Benchmark(Baseline = true)]
    public UpdateVersionResponse? ReadWithoutNullCopy() => System.Text.Json.JsonSerializer.Deserialize<UpdateVersionResponse>(m_Answer, ServerJson.Options);

    [Benchmark]
    public string MaskedLogText() => ServerJson.ForLog(m_Answer);
}
