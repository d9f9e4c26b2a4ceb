using Engine.Networking;
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online.Records;

namespace Game.Online.Tasks;

/// <summary>
/// Turns one update-task row into one request and reports (ok, error code, row) exactly once. A runner is made new
/// for each run. Every runner but player creation needs the player's token; the queue does not start one without it.
/// </summary>
public abstract class BaseTaskRunner
{
    protected DBUpdateTask _task = null!;
    protected Action<bool, int, DBUpdateTask> _callback = null!;

    public void Init(DBUpdateTask task, Action<bool, int, DBUpdateTask> callback)
    {
        _task = task;
        _callback = callback;
    }

    /// <summary>Sends the row (or completes at once when there is nothing to send).</summary>
    public abstract void Run();

    /// <summary>Whether the row can go only with the player's token.</summary>
    public virtual bool NeedsToken => true;

    protected static APIService API => APIService.getInstance();

    protected static string Token => APIHelper.GetPlayerToken();

    /// <summary>The server's answer, handed on with the row.</summary>
    protected void Done(bool ok, int errorCode, BaseResponse? _) => _callback(ok, errorCode, _task);

    /// <summary>The row the task names is gone: nothing left to tell the server, the task is done.</summary>
    protected void Gone() => _callback(true, 0, _task);
}

/// <summary>A runner that sends the row's data as written to one update operation of <see cref="APIService"/>.</summary>
public sealed class SimpleTaskRunner : BaseTaskRunner
{
    /// <summary>(token, data, answer, task id): one of the service's update operations.</summary>
    private readonly Func<string, string, Action<bool, int, BaseResponse?>, string?, HttpRequest?> m_Action;

    public SimpleTaskRunner(Func<string, string, Action<bool, int, BaseResponse?>, string?, HttpRequest?> action) => m_Action = action;

    public override void Run() => m_Action(Token, _task.data, Done, _task.task_id);
}

/// <summary>Tells the server of the new player and keeps the token and player row it answers.</summary>
public sealed class TaskCreatePlayer : BaseTaskRunner
{
    public override bool NeedsToken => false;

    public override void Run()
    {
        var player = DBHelper.GetPlayer() ?? new DBPlayer();
        var body = new CreatePlayerData
        {
            uid = player.uid,
            name = player.username,
            avatar = player.avatar,
            email = player.email,
            auth_id = player.auth_id,
            last_config = player.last_config,
            first_config = player.first_config,
            country_code = GamePlayerPrefs.GetString(GamePlayerPrefs.PREF_MY_COUNTRY, ""),
            config_set_name = APIHelper.CONFIG_SET_NAME,
            os_type = MyUtils.GetCurrentRuntimePlatform(),
            client_version = Constants.CONFIG_VERSION,
        };
        API.V2_CreatePlayer(body, (ok, code, answer) =>
        {
            if (ok && answer?.data is { } data)
            {
                APIHelper.SetPlayerToken(data.token);
                DBHelper.SavePlayer(data.player);
            }
            // A success without the token would leave every later row waiting on a token that never comes.
            bool stored = ok && !string.IsNullOrEmpty(answer?.data?.token);
            _callback(stored, ok && !stored ? -1 : code, _task);
        });
    }
}

/// <summary>Sends the game data as it is when the row runs (one pending row covers any number of changes).</summary>
public sealed class TaskUpdateGameData : BaseTaskRunner
{
    public override void Run()
    {
        var data = DBHelper.GetGameData();
        if (data is null) { Gone(); return; }
        API.V2_UpdateGameData(Token, data, Done, _task.task_id);
    }
}

/// <summary>Sends the player hero the row names by uid.</summary>
public sealed class TaskUpdateHeroId : BaseTaskRunner
{
    public override void Run()
    {
        var hero = DBHelper.GetDBPlayerHeroById(_task.data);
        if (hero is null) { Gone(); return; }
        API.V2_UpdateHero(Token, ServerJson.Serialize(hero), Done, _task.task_id);
    }
}

/// <summary>Sends the player's equipment row as it is when the row runs.</summary>
public sealed class TaskUpdatePlayerEquipment : BaseTaskRunner
{
    public override void Run()
    {
        var equipment = DBHelper.GetPlayerEquipment();
        if (equipment is null) { Gone(); return; }
        API.V2_UpdatePlayerEquipment(Token, ServerJson.Serialize(equipment), Done, _task.task_id);
    }
}

/// <summary>Sends the equipment item the row names by uid, read from the database.</summary>
public sealed class TaskUpdatePlayerEquipmentItem : BaseTaskRunner
{
    public override void Run()
    {
        var item = DBHelper.GetDBPlayerEquipmentFromDB(_task.data);
        if (item is null) { Gone(); return; }
        API.V2_AddEquipmentItem(Token, ServerJson.Serialize(item), Done, _task.task_id);
    }
}

/// <summary>Sends the player upgrade the row names.</summary>
public sealed class TaskUpdatePlayerUpgrade : BaseTaskRunner
{
    public override void Run()
    {
        var upgrade = DBHelper.GetPlayerUpgrade(_task.data);
        if (upgrade is null) { Gone(); return; }
        API.V2_AddPlayerUpgrade(Token, ServerJson.Serialize(upgrade), Done, _task.task_id);
    }
}

/// <summary>Sends the deleted items' uids as written.</summary>
public sealed class TaskDeleteEquipment : BaseTaskRunner
{
    public override void Run() => API.V2_DeleteEquipmentItems(Token, _task.data, Done, _task.task_id);
}

public sealed class TaskUpdatePlayerData : BaseTaskRunner
{
    public override void Run() => API.V2_UpdatePlayerData(Token, _task.data, Done, _task.task_id);
}

public sealed class TaskUpdateStamina : BaseTaskRunner
{
    public override void Run() => API.V2_UpdateStamina(Token, _task.data, Done, _task.task_id);
}

public sealed class TaskAddShopItem : BaseTaskRunner
{
    public override void Run() => API.V2_AddShopItem(Token, _task.data, Done, _task.task_id);
}

public sealed class TaskUpdateEndlessScore : BaseTaskRunner
{
    public override void Run() => API.V2_UpdateEndlessScore(Token, _task.data, Done, _task.task_id);
}

public sealed class TaskUpdatePurchaseReward : BaseTaskRunner
{
    public override void Run() => API.V2_AddPurchaseReward(Token, _task.data, Done, _task.task_id);
}

/// <summary>An offer bought; no row the game writes reaches it (it has no entry in the runner table).</summary>
public sealed class TaskAddOfferItem : BaseTaskRunner
{
    public override void Run() => API.V2_AddOfferItem(Token, _task.data, Done, _task.task_id);
}
