using BenchmarkDotNet.Attributes;
using Game.Core;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online.Tasks;
using Microsoft.Data.Sqlite;

namespace Benchmarks;

/// <summary>
/// The update-task queue's pending-row query over a table of 100,000 rows (completed rows are kept, so a long-played
/// game has such a table): a few pending rows at the end, or every row pending; with the index on
/// (status, retry_count) and without it. The queue asks for the first pending row only; the whole pending list is
/// there for comparison, and starting the worker thread the query could run on is what the main thread would pay
/// instead of the query.
/// </summary>
[MemoryDiagnoser]
public class UpdateTaskQueueBenchmark
{
    private const int Rows = 100_000;

    [Params(10, Rows)]
    public int Pending;

    [Params(true, false)]
    public bool Index;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        var db = DBService.getInstance();
        db.Init(null);
        var rows = new List<DBUpdateTask>(Rows);
        for (int i = 0; i < Rows; i++)
        {
            bool pending = i >= Rows - Pending;
            rows.Add(new DBUpdateTask
            {
                name_code = TaskConstant.TASK_UPDATE_GAME_DATA,
                type = TaskConstant.TYPE_OVERRIDE,
                data = "",
                status = pending ? TaskConstant.TASK_STATUS_PENDING : TaskConstant.TASK_STATUS_COMPLETE,
                retry_count = i % 3,
                task_id = Guid.NewGuid().ToString("N"),
            });
        }
        db.InsertOrReplaceAll(rows);
        if (!Index)
        {
            using var other = new SqliteConnection("Data Source=" + DBService.DataFilePath);
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = $"DROP INDEX IF EXISTS \"{DBService.UPDATE_TASK_INDEX}\"";
            cmd.ExecuteNonQuery();
        }
        Console.WriteLine($"// {Rows:N0} rows, {Pending:N0} pending, index {Index}: first pending id {db.GetFirstPendingUpdateTask(5)?.id}");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>The queue's query (the lowest pending id), as each tick runs it on the main thread.</summary>
    [Benchmark(Baseline = true)]
    public DBUpdateTask? FirstPendingRow() => DBService.getInstance().GetFirstPendingUpdateTask(UpdateTaskMgr.DEFAULT_MAX_RETRY);

    /// <summary>Every pending row, in id order.</summary>
    [Benchmark]
    public int PendingList() => UpdateTaskMgr.GetPendingTask(UpdateTaskMgr.DEFAULT_MAX_RETRY).Count;

    /// <summary>Starting the worker thread for the query, and waiting for it to finish an empty task.</summary>
    [Benchmark]
    public bool WorkerHandOff()
    {
        var wait = new WaitForThreadedTask(static () => { });
        while (!wait.IsDone) Thread.SpinWait(20);
        return wait.IsDone;
    }
}
