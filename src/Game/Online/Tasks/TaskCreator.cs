using Game.Data.Rows.Player;
using Game.Online.Records;

namespace Game.Online.Tasks;

/// <summary>
/// The one writer of update-task rows for the game's logic (main thread): each call writes a row after the local
/// change is saved, and the queue (<see cref="UpdateTaskMgr"/>) sends it later. Rows that name live state
/// (game data, the equipment row) carry no data: their runner sends the state current when it runs. JSON data is
/// the rows' server form (<see cref="ServerJson"/>: dates in round-trip form, a UTC date ending in "Z").
/// </summary>
public static class TaskCreator
{
    public static void AddTaskCreatePlayer() =>
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_CREATE_PLAYER, TaskConstant.TYPE_OVERRIDE, "");

    public static void AddTaskUpdateGameData() =>
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_UPDATE_GAME_DATA, TaskConstant.TYPE_OVERRIDE, "");

    public static void AddTaskUpdatePlayerEquipment() =>
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_UPDATE_PLAYER_EQUIPMENT, TaskConstant.TYPE_OVERRIDE, "");

    public static void AddTaskUpdateHeroId(string heroUid) =>
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_UPDATE_HERO_ID, TaskConstant.TYPE_OVERRIDE, heroUid ?? "");

    public static void AddTaskUpdatePlayerEquipmentItem(DBPlayerEquipmentItem item)
    {
        if (item is null) return;
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_ADD_PLAYER_EQUIPMENT_ITEM, TaskConstant.TYPE_OVERRIDE, item.uid ?? "");
    }

    public static void AddTaskPlayerUpgrade(DBPlayerUpgrade upgrade)
    {
        if (upgrade is null) return;
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_UPDATE_PLAYER_UPGRADE, TaskConstant.TYPE_OVERRIDE, upgrade.upgrade_name ?? "");
    }

    public static void AddTaskUpdatePlayerData(Dictionary<string, string> playerData) =>
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_UPDATE_PLAYER_DATA, TaskConstant.TYPE_OVERRIDE,
            ServerJson.Serialize(playerData ?? new Dictionary<string, string>()));

    public static void AddDeleteEquipmentItems(List<string> listEquipmentUid) =>
        UpdateTaskMgr.CreateTask(TaskConstant.TASK_DELETE_PLAYER_EQUIPMENT_ITEM, TaskConstant.TYPE_INCREMENT,
            ServerJson.Serialize(new DeleteEquipmentData { item_list = listEquipmentUid ?? new List<string>() }));

    public static void AddTaskAddShopItem(DBPlayerShopItem item) => AddIncrement(TaskConstant.TASK_ADD_SHOP_ITEM, item);

    public static void AddTaskUpdateStamina(DBPlayerStamina stamina) => AddIncrement(TaskConstant.TASK_UPDATE_STAMINA, stamina);

    public static void AddUpdatePlayerGiftCode(DBPlayerGiftCode code) => AddIncrement(TaskConstant.TASK_UPDATE_PLAYER_GIFT_CODE, code);

    public static void AddTaskUpdateEndlessScore(DBLeaderBoardUser score) => AddIncrement(TaskConstant.TASK_UPDATE_ENDLESS_SCORE, score);

    public static void AddTaskUpdatePurchaseReward(PurchaseRewardData data) => AddIncrement(TaskConstant.TASK_UPDATE_PURCHASE_REWARD, data);

    /// <summary>An offer bought (the queue has no runner for it: nothing in the game calls this yet).</summary>
    public static void AddTaskAddOfferItem(DBPlayerOffer offer) => AddIncrement(TaskConstant.TASK_ADD_OFFER_ITEM, offer);

    /// <summary>
    /// The rows of a grant: the game data, then each equipment item in order, then each unlocked hero in order.
    /// </summary>
    public static void UpdateReward(BaseRewardData reward)
    {
        AddTaskUpdateGameData();
        if (reward is null) return;
        if (reward.equipments is { } items)
            foreach (var item in items) AddTaskUpdatePlayerEquipmentItem(item);
        if (reward.unlock_heros is { } heroes)
            foreach (var hero in heroes)
                if (hero is not null) AddTaskUpdateHeroId(hero.uid);
    }

    private static void AddIncrement<T>(string name, T row) where T : class
    {
        if (row is null) return;
        UpdateTaskMgr.CreateTask(name, TaskConstant.TYPE_INCREMENT, ServerJson.Serialize(row));
    }
}
