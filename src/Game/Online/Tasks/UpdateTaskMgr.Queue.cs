using System.Collections;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Player;

namespace Game.Online.Tasks;

// The ticks: one row in flight at a time, in id order.
public sealed partial class UpdateTaskMgr
{
    /// <summary>Remote value: seconds between ticks (read once, when the manager starts).</summary>
    public const string SYNC_DATA_INTERVAL = "sync_data_interval";
    public const int DEFAULT_INTERVAL = 2;
    /// <summary>Seconds of game time before the first tick.</summary>
    public const float FIRST_TICK_DELAY = 5f;

    /// <summary>
    /// Where the pending-row query runs. Through the index it finds the first pending row of a table of any length
    /// in about 50 µs, less than starting the worker thread costs the main thread, so it runs here; true moves it to a
    /// worker (it takes the database lock there just the same).
    /// </summary>
    public static bool QueryOnWorker;

    /// <summary>A check or a row is under way.</summary>
    public bool hasTaskRunning;
    /// <summary>Ticks are skipped while set.</summary>
    public bool pauseTask;
    /// <summary>Ticks still to skip.</summary>
    public int waitCount;
    /// <summary>Told the outcome of each check and row (false too when nothing can be sent); stays set.</summary>
    public Action<bool>? taskResultCallback;

    /// <summary>The row in flight (its completion is the only one heard).</summary>
    private DBUpdateTask? m_Running;
    private readonly Action<bool, int, DBUpdateTask> m_OnTaskComplete;
    private Coroutine? m_Routine;
    private string m_WaitingFor = "";

    public UpdateTaskMgr() => m_OnTaskComplete = OnTaskComplete;

    public override void Start()
    {
        int interval = MyFirebase.GetRemoteConfigInt(SYNC_DATA_INTERVAL, DEFAULT_INTERVAL);
        InvokeRepeating(nameof(CheckTask), FIRST_TICK_DELAY, interval > 0 ? interval : DEFAULT_INTERVAL);
        m_Routine = FinishedRoutine();
    }

    /// <summary>Stores the callback (replacing any) and ticks at once.</summary>
    public void ImmediatelyRunTask(Action<bool>? callback)
    {
        taskResultCallback = callback;
        CheckTask();
    }

    public void ClearCallback() => taskResultCallback = null;

    /// <summary>
    /// One tick: nothing while a row is in flight or the queue is held; nothing sent and nothing counted while no
    /// request can go (no server address, no pass phrase: the callback hears false); else the check starts.
    /// </summary>
    public void CheckTask()
    {
        if (hasTaskRunning || pauseTask)
        {
            SimpleLog.Log("Check task has task running");
            return;
        }
        if (waitCount > 0)
        {
            waitCount--;
            return;
        }
        if (!CanSend(out string why))
        {
            Waiting(why);
            taskResultCallback?.Invoke(false);
            return;
        }
        hasTaskRunning = true;
        m_Routine = StartCoroutine(CheckRoutine(), m_Routine);
    }

    /// <summary>Whether an update can reach a server at all: an address accepted and a pass phrase to sign with.</summary>
    private static bool CanSend(out string why)
    {
        why = !APIService.getInstance().IsOnline ? "no server address"
            : !Constants.HasPassPhrase(out _) ? "no pass phrase"
            : "";
        return why.Length == 0;
    }

    /// <summary>Says once why the queue waits (the debug log would otherwise get a line per tick).</summary>
    private void Waiting(string why)
    {
        if (why == m_WaitingFor) return;
        m_WaitingFor = why;
        SimpleLog.Log("Update tasks wait: " + why);
    }

    private IEnumerator CheckRoutine()
    {
        int limit = MaxRetry;
        DBUpdateTask? row = null;
        if (QueryOnWorker)
            yield return new WaitForThreadedTask(() => row = DBService.getInstance().GetFirstPendingUpdateTask(limit));
        else
            row = DBService.getInstance().GetFirstPendingUpdateTask(limit);
        if (row is null)
        {
            hasTaskRunning = false;
            yield break;
        }
        SimpleLog.Log("Check task: " + row.name_code + " " + row.type);
        var runner = getTaskRunner(row.name_code);
        if (runner is null)
        {
            // A row of another build: given up, so the rows behind it go (said in every build: data left unsent).
            Debug.LogWarning("No task runner " + row.name_code + ": update task " + IdOf(row) + " given up");
            row.status = TaskConstant.TASK_STATUS_FAILED;
            DBService.getInstance().UpdateItem(row);
            hasTaskRunning = false;
            yield break;
        }
        if (runner.NeedsToken && APIHelper.GetPlayerToken().Length == 0)
        {
            // The token comes from player creation: a pending creation goes first, wherever it stands.
            var create = DBService.getInstance().GetPendingTaskByNameCode(TaskConstant.TASK_CREATE_PLAYER, TaskConstant.TYPE_OVERRIDE, 0);
            if (create.Count == 0)
            {
                // As good as no connection: the row waits for the token without counting a try.
                Waiting("no player token");
                hasTaskRunning = false;
                taskResultCallback?.Invoke(false);
                yield break;
            }
            row = create[0];
            runner = new TaskCreatePlayer();
        }
        m_WaitingFor = "";
        if (string.IsNullOrEmpty(row.task_id))
        {
            // A row written before rows had ids gets its own now, kept for every later attempt.
            row.task_id = NewTaskId();
            DBService.getInstance().UpdateItem(row);
        }
        // What a row sends must be in the file first: a save still waiting (the game data's second of grace, rows
        // queued for the next frame) lost in a crash would leave the server ahead of the device, and the next
        // game-data row would then send the older state back over it.
        DBHelper.FlushGameData();
        m_Running = row;
        runner.Init(row, m_OnTaskComplete);
        try { runner.Run(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogException(e);
            if (ReferenceEquals(m_Running, row)) OnTaskComplete(false, -1, row);
        }
        yield return null;
    }

    /// <summary>A runner's completion (main thread): the row marked done or its failed attempt counted.</summary>
    public void OnTaskComplete(bool ok, int error_code, DBUpdateTask task)
    {
        if (task is null || !ReferenceEquals(task, m_Running)) return;
        m_Running = null;
        SimpleLog.Log("task complete " + task.name_code + " " + (ok ? "True" : "False"));
        if (ok) SetTaskComplete(task);
        else IncreaseRetry(task);
        hasTaskRunning = false;
        taskResultCallback?.Invoke(ok);
    }

    private static string IdOf(DBUpdateTask row) => row.id?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?";

    /// <summary>The runner of a task name (exact match), or null for a name this build does not send.</summary>
    public static BaseTaskRunner? getTaskRunner(string name)
    {
        var api = APIService.getInstance();
        return name switch
        {
            TaskConstant.TASK_CREATE_PLAYER => new TaskCreatePlayer(),
            TaskConstant.TASK_UPDATE_GAME_DATA => new TaskUpdateGameData(),
            TaskConstant.TASK_UPDATE_HERO_ID => new TaskUpdateHeroId(),
            TaskConstant.TASK_UPDATE_PLAYER_EQUIPMENT => new TaskUpdatePlayerEquipment(),
            TaskConstant.TASK_ADD_PLAYER_EQUIPMENT_ITEM => new TaskUpdatePlayerEquipmentItem(),
            TaskConstant.TASK_UPDATE_PLAYER_UPGRADE => new TaskUpdatePlayerUpgrade(),
            TaskConstant.TASK_DELETE_PLAYER_EQUIPMENT_ITEM => new TaskDeleteEquipment(),
            TaskConstant.TASK_UPDATE_PLAYER_DATA => new TaskUpdatePlayerData(),
            TaskConstant.TASK_UPDATE_STAMINA => new TaskUpdateStamina(),
            TaskConstant.TASK_ADD_SHOP_ITEM => new TaskAddShopItem(),
            TaskConstant.TASK_UPDATE_ENDLESS_SCORE => new TaskUpdateEndlessScore(),
            TaskConstant.TASK_UPDATE_PURCHASE_REWARD => new TaskUpdatePurchaseReward(),
            TaskConstant.TASK_UPDATE_PLAYER_GIFT_CODE => new SimpleTaskRunner(api.V2_UpdatePlayerGiftCode),
            _ => null,
        };
    }
}
