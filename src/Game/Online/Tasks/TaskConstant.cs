namespace Game.Online.Tasks;

/// <summary>The update-task table's statuses, types and task names.</summary>
public static class TaskConstant
{
    public const int TASK_STATUS_PENDING = 0;
    public const int TASK_STATUS_COMPLETE = 1;
    /// <summary>Given up: a row no runner of this build knows.</summary>
    public const int TASK_STATUS_FAILED = 2;

    /// <summary>Rows that only add (every one is kept and sent).</summary>
    public const string TYPE_INCREMENT = "increment";
    /// <summary>Rows that replace: one pending row of a name (and data) stands for any number of writes.</summary>
    public const string TYPE_OVERRIDE = "override";

    public const string TASK_CREATE_PLAYER = "task_create_player";
    public const string TASK_UPDATE_PLAYER_DATA = "task_update_player_data";
    public const string TASK_UPDATE_GAME_DATA = "task_update_game_data";
    public const string TASK_UPDATE_CHEST = "task_update_chest";
    public const string TASK_UPDATE_HERO_ID = "task_update_hero_id";
    public const string TASK_ADD_SHOP_ITEM = "task_add_shop_item";
    public const string TASK_ADD_OFFER_ITEM = "task_add_offer_item";
    public const string TASK_UPDATE_PLAYER_EQUIPMENT = "task_update_player_equipment";
    public const string TASK_ADD_PLAYER_EQUIPMENT_ITEM = "task_add_player_equipment_item";
    public const string TASK_DELETE_PLAYER_EQUIPMENT_ITEM = "task_delete_player_equipment_item";
    public const string TASK_UPDATE_PLAYER_UPGRADE = "task_update_player_upgrade";
    public const string TASK_UPDATE_PLAYER_GIFT_CODE = "task_update_player_gift_code";
    public const string TASK_UPDATE_STAMINA = "task_update_stamina";
    public const string TASK_UPDATE_ENDLESS_SCORE = "task_update_endless_score";
    public const string TASK_UPDATE_PURCHASE_REWARD = "task_update_purchase_reward";
    public const string TASK_UPDATE_DAILY_GIFT = "task_update_daily_gift";
}
