using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Player;

namespace Game.Online.Tasks;

/// <summary>
/// The update-task queue: every local change of the player's state is a row of the update-task table
/// (<see cref="TaskCreator"/>), and this persistent component replays the rows to the server one at a time, oldest
/// first, marking each complete or counting a failed attempt. The table lives in the local database, so nothing is
/// lost when the game closes offline.
/// </summary>
public sealed partial class UpdateTaskMgr : SingletonObject<UpdateTaskMgr>
{
    /// <summary>Remote value: failed attempts a row may count before the queue passes it by (0 or less: no limit).</summary>
    public const string SYNC_MAX_RETRY = "sync_max_retry";
    public const int DEFAULT_MAX_RETRY = 5;

    /// <summary>The manager; made on first use on an object named "UpdateTaskMgr" that lives across scenes.</summary>
    public static new UpdateTaskMgr getInstance() => getInstance("UpdateTaskMgr");

    /// <summary>The remote retry limit, read at each call.</summary>
    public static int MaxRetry => MyFirebase.GetRemoteConfigInt(SYNC_MAX_RETRY, DEFAULT_MAX_RETRY);

    public void Init() { }

    /// <summary>
    /// Empties the task table and forgets the row in flight (its late answer is not heard): the player the rows
    /// belonged to is gone.
    /// </summary>
    public void ClearAllTask()
    {
        m_Running = null;
        hasTaskRunning = false;
        waitCount = 0;
        taskResultCallback = null;
        DBService.getInstance().DeleteAll<DBUpdateTask>();
    }

    // ---- the table --------------------------------------------------------------------------------------------

    /// <summary>
    /// Writes a pending row (main thread). An override row is not written while an equal one is pending and not yet
    /// sent: for the game data one of that name and type (it carries no data), for the others one with the same data
    /// too; that row takes a new task id instead (see below). The row in flight does not count (it carries the state
    /// of its sending, not this change).
    /// Increment rows are always written. "Pending" is the queue's own test, so a row that used up its attempts
    /// does not stop a new one.
    /// </summary>
    public static void CreateTask(string name_code, string type, string data)
    {
        name_code ??= "";
        type ??= "";
        data ??= "";
        SimpleLog.Log("Create task " + name_code + " " + type);
        if (type == TaskConstant.TYPE_OVERRIDE)
        {
            var equal = name_code == TaskConstant.TASK_UPDATE_GAME_DATA
                ? DBService.getInstance().GetPendingTaskByNameCode(name_code, type, MaxRetry)
                : DBService.getInstance().GetPendingTaskByNameCode(name_code, type, data, MaxRetry);
            if (PendingToReuse(equal) is { } row)
            {
                // The row sends the state as it is when it goes, so it carries this change too. It takes a new task
                // id: an earlier attempt may have reached the server with the older state (its answer lost, or the
                // game killed while it was out), and a resend under that id would be kept as a copy of it, so this
                // change would never arrive. Absolute rows may be applied again; that is what they are for.
                row.task_id = NewTaskId();
                DBService.getInstance().UpdateItem(row);
                return;
            }
        }
        DBService.getInstance().InsertNew(new DBUpdateTask
        {
            name_code = name_code,
            type = type,
            data = data,
            status = TaskConstant.TASK_STATUS_PENDING,
            retry_count = 0,
            task_id = NewTaskId(),
        });
    }

    /// <summary>
    /// The pending row that will still send a change made now, or null. The row in flight does not: its runner read
    /// the state when it sent it, so a change made since would be lost when that row's answer marks it done.
    /// </summary>
    private static DBUpdateTask? PendingToReuse(List<DBUpdateTask> pending)
    {
        int? inFlight = Instance?.m_Running?.id;
        foreach (var row in pending)
            if (inFlight is null || row.id != inFlight) return row;
        return null;
    }

    /// <summary>A task id no other row of any table, device or install will carry: a random GUID (32 hex digits).</summary>
    public static string NewTaskId() => Guid.NewGuid().ToString("N");

    /// <summary>True when a pending row has that name and type.</summary>
    public static bool IsTaskExist(string name_code, string type) =>
        DBService.getInstance().GetPendingTaskByNameCode(name_code, type, MaxRetry).Count > 0;

    /// <summary>True when a pending row has that name, type and data.</summary>
    public static bool IsTaskExist(string name_code, string type, string data) =>
        DBService.getInstance().GetPendingTaskByNameCode(name_code, type, data, MaxRetry).Count > 0;

    /// <summary>The pending rows (status 0 and, for a limit above 0, at most that many failed attempts) by id.</summary>
    public static List<DBUpdateTask> GetPendingTask(int max_retry) => DBService.getInstance().GetPendingUpdateTask(max_retry);

    /// <summary>Marks the row sent.</summary>
    public static void SetTaskComplete(DBUpdateTask task)
    {
        if (task is null) return;
        task.status = TaskConstant.TASK_STATUS_COMPLETE;
        DBService.getInstance().UpdateItem(task);
    }

    /// <summary>Counts a failed attempt (never for player creation, which is tried until it succeeds).</summary>
    public static void IncreaseRetry(DBUpdateTask task)
    {
        if (task is null) return;
        if (task.name_code != TaskConstant.TASK_CREATE_PLAYER) task.retry_count++;
        DBService.getInstance().UpdateItem(task);
    }

    /// <summary>
    /// The server knows the player (a provider log-in found it): the pending player-creation row is marked done,
    /// so the rows behind it go.
    /// </summary>
    public static void SetCreatePlayerFalse()
    {
        var rows = DBService.getInstance().GetPendingTaskByNameCode(TaskConstant.TASK_CREATE_PLAYER, TaskConstant.TYPE_OVERRIDE, 0);
        if (rows.Count > 0) SetTaskComplete(rows[0]);
    }
}
