/*
 * Builds the game server's requests: each method pairs a path with its query fields or JSON body
 * and hands them to one of the class's senders. Reads go out as GETs through SendBaseRequest,
 * plain posts through SendBasePost, and the task queue's changes through V2_BaseUpdate, which
 * signs them. Url joins the path to API_ENDPOINT at the moment of the call, so UpdateAPIEndpoint
 * must have set the address first. Results come only through the callback, on the main thread; the
 * returned request is just a handle and is null when nothing was sent.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Networking;
using Game.Core.Config;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Online.Records;

namespace Game.Online;

// Every endpoint of the game server: its path, its query fields in order, its body and its answer record. "Update"
// endpoints go through V2_BaseUpdate (token in the query, the task's JSON as the body, signed with "hash").
public sealed partial class APIService
{
    /// <summary>
    /// Each path starts with a slash because Url appends it directly to a base address that has
    /// none at its end. Url escapes field names and values but not the path, so a path must already
    /// be valid in an address. The path is also how the logs name a request.
    /// </summary>
    public readonly string API_REQUEST_VERSION = "/api/request_version";
    public readonly string API_INFO = "/api/info";
    public readonly string API_UPDATE_VERSION = "/api/update_version";
    public readonly string API_LOGIN_DEVICE = "/login/login_device";
    public readonly string API_LOGIN_FIREBASE = "/login/login_firebase";
    public readonly string API_LOGIN_FIREBASE_FIRST = "/login/login_firebase_first";
    /// <summary>
    /// Shared by two methods: UpdatePlayerData posts here without a hash and V2_UpdatePlayerData
    /// posts here signed. Changing the path moves both.
    /// </summary>
    public readonly string API_UPDATE_PLAYER_DATA = "/v2/player/update_player_data";
    public readonly string API_CHANGE_NAME = "/player/change_name";
    /// <summary>Held for the server's vocabulary; no request uses it.</summary>
    public readonly string API_UPDATE_MEDAL = "/player/update_medal";
    public readonly string API_GET_TOP_ENDLESS = "/v2/endless/get_top";
    public readonly string API_GET_RANK_ENDLESS = "/v2/endless/get_rank";
    public readonly string API_ADD_FEEDBACK = "/v2/feedback/add_feedback";
    public readonly string API_GET_GIFT_CODE = "/v2/giftcode/get_gift_code";
    public readonly string API_GET_MAIL = "/v2/mail/get_mail";
    public readonly string API_CREATE_PLAYER = "/v2/player/create_player";
    public readonly string API_LOAD_PLAYER_DATA = "/v2/player/load_player_data";
    public readonly string API_CHECK_NAME = "/v2/player/check_name";
    public readonly string API_CLEAR_PLAYER_DATA = "/v2/player/clear_player_data";
    /// <summary>
    /// From here down the paths are posted only through V2_BaseUpdate, so their requests carry the
    /// "hash" header and are not sent at all without a pass phrase.
    /// </summary>
    public readonly string API_UPDATE_GAME_DATA = "/v2/game_data/update_game_data";
    public readonly string API_UPDATE_HERO = "/v2/hero/update_hero";
    public readonly string API_UPDATE_PLAYER_EQUIPMENT = "/v2/hero/update_player_equipment";
    public readonly string API_ADD_EQUIPMENT_ITEM = "/v2/equipment/add_equipment_item";
    public readonly string API_DELETE_EQUIPMENT_ITEM = "/v2/equipment/delete_item";
    public readonly string API_ADD_PLAYER_UPGRADE = "/v2/upgrade/add_player_upgrade";
    public readonly string API_UPDATE_STAMINA = "/v2/stamina/update_stamina";
    public readonly string API_ADD_SHOP_ITEM = "/v2/shop/add_shop_item";
    public readonly string API_RECORD_ENDLESS = "/v2/endless/record_endless";
    public readonly string API_UPDATE_PURCHASE = "/v2/purchase/update_purchase";
    public readonly string API_UPDATE_PLAYER_GIFT_CODE = "/v2/giftcode/update_player_giftcode";
    public readonly string API_ADD_OFFER_ITEM = "/v2/offer/add_offer_item";
    public readonly string API_ADD_CHEST = "/v2/chest/add_new_chest";
    public readonly string API_UPDATE_MISSION = "/v2/mission/update_mission";
    public readonly string API_UPDATE_ACT = "/v2/mission/update_act";
    public readonly string API_UPDATE_ROOM = "/v2/room/update_room";

    /// <summary>
    /// Invariant culture keeps the digits and sign the same whatever the device's language. It is
    /// the same number the sender puts in the "_xq_version" header.
    /// </summary>
    private static string ConfigVersionText => Constants.CONFIG_VERSION.ToString(CultureInfo.InvariantCulture);

    // ---- configuration and time ----------------------------------------------------------------------------

    public HttpRequest? RequestVersion(string config_set_name, Action<bool, int, RequestVersionResponse?>? callback) =>
        SendBaseRequest(Url(API_REQUEST_VERSION, ("config_set_name", config_set_name)), callback);

    /// <summary>The server's clock; no query.</summary>
    public HttpRequest? RequestDate(Action<bool, int, RequestServerTime?>? callback) =>
        SendBaseRequest(Url(API_INFO), callback);

    /// <summary>
    /// The configuration set's changes since <paramref name="localVersions"/>: the set's name, the client's
    /// configuration version, then one field per row (its name + "_version" = its version), in the rows' order.
    /// Time-out <see cref="UPDATE_TIME_OUT"/>.
    /// </summary>
    public HttpRequest? UpdateVersion(IReadOnlyList<DBConfigVersion>? localVersions, string config_set_name,
        Action<bool, int, UpdateVersionResponse?>? callback)
    {
        // Capacity is the two fixed fields plus one per row, so the list does not grow while
        // filling; a null list counts as zero rows.
        var fields = new List<(string, string?)>((localVersions?.Count ?? 0) + 2)
        {
            ("config_set_name", config_set_name),
            ("client_version", ConfigVersionText),
        };
        // A null list sends only the two fixed fields, and null rows are skipped. A row named
        // "hero" at version 3 adds "&hero_version=3". Names are not checked for duplicates, so two
        // rows with one name would send the field twice.
        if (localVersions is not null)
            foreach (var row in localVersions)
                if (row is not null) fields.Add((row.name + "_version", row.version.ToString(CultureInfo.InvariantCulture)));
        // UPDATE_TIME_OUT is read at call time: 3 seconds until LoadRemoteSettings replaces it. If
        // the remote value is 0 or less, SendBaseRequest falls back to REQUEST_TIME_OUT instead of
        // waiting for no time at all.
        return SendBaseRequest(Url(API_UPDATE_VERSION, fields.ToArray()), callback, UPDATE_TIME_OUT);
    }

    // ---- log-in and the player -----------------------------------------------------------------------------

    public HttpRequest? LoginDevice(string token, string config_set_name, int version, Action<bool, int, LoginResponse?>? callback) =>
        SendBaseRequest(Url(API_LOGIN_DEVICE, ("token", token), ("config_set_name", config_set_name),
            ("client_version", version.ToString(CultureInfo.InvariantCulture))), callback);

    /// <summary>The provider log-in; <paramref name="loginData"/> is the log-in record, sent as its JSON.</summary>
    public HttpRequest? LoginWithFirebase(string token, object? loginData, Action<bool, int, FBLoginResponse?>? callback) =>
        SendBasePost(Url(API_LOGIN_FIREBASE, ("token", token)), JsonOf(loginData), callback);

    /// <summary>
    /// Differs from LoginWithFirebase only in its path; the answer record is the same. Null log-in
    /// data is posted as "{}", not as an empty body.
    /// </summary>
    public HttpRequest? LoginWithFirebaseFirst(string token, object? loginData, Action<bool, int, FBLoginResponse?>? callback) =>
        SendBasePost(Url(API_LOGIN_FIREBASE_FIRST, ("token", token)), JsonOf(loginData), callback);

    /// <summary>The plain player-data update (no hash): the dictionary as a JSON object.</summary>
    public HttpRequest? UpdatePlayerData(string token, Dictionary<string, string>? data, Action<bool, int, UpdatePlayerDataResponse?>? callback) =>
        SendBasePost(Url(API_UPDATE_PLAYER_DATA, ("token", token)), ServerJson.Serialize(data ?? new Dictionary<string, string>()), callback);

    /// <summary>A rename; an empty name sends nothing and answers nothing.</summary>
    public HttpRequest? ChangeName(string token, string? name, Action<bool, int, ChangeNameResponse?>? callback)
    {
        // Null here means the callback will not run. That differs from the null the senders return
        // when offline, after which (false, -1, none) still arrives on the next frame. A caller
        // that waits for the answer has to rule out an empty name first.
        if (string.IsNullOrEmpty(name)) return null;
        return SendBaseRequest(Url(API_CHANGE_NAME, ("token", token), ("name", name)), callback);
    }

    /// <summary>The new player on the server (no token, no hash, no query).</summary>
    public HttpRequest? V2_CreatePlayer(CreatePlayerData data, Action<bool, int, V2_CreatePlayerResponse?>? callback) =>
        SendBasePost(Url(API_CREATE_PLAYER), ServerJson.Serialize(data ?? new CreatePlayerData()), callback);

    /// <summary>
    /// The answer uses the same record type as V2_ClearPlayerData, so a change to
    /// LoadAllGearsResponse affects how both are read.
    /// </summary>
    public HttpRequest? V2_LoadPlayerData(string token, Action<bool, int, LoadAllGearsResponse?>? callback) =>
        SendBaseRequest(Url(API_LOAD_PLAYER_DATA, ("token", token)), callback);

    /// <summary>
    /// Unlike ChangeName, an empty name is not stopped here: it is sent as "name=" and the callback
    /// gets an answer.
    /// </summary>
    public HttpRequest? V2_CheckName(string token, string name, Action<bool, int, V2_CheckNameResponse?>? callback) =>
        SendBaseRequest(Url(API_CHECK_NAME, ("token", token), ("name", name)), callback);

    /// <summary>Clears the player's data on the server (no hash, an empty body).</summary>
    public HttpRequest? V2_ClearPlayerData(string token, Action<bool, int, LoadAllGearsResponse?>? callback) =>
        SendBasePost(Url(API_CLEAR_PLAYER_DATA, ("token", token)), "", callback);

    // ---- leaderboard, feedback, gift codes, mail -----------------------------------------------------------

    public HttpRequest? GetTopEndless(string token, string time_frame, Action<bool, int, GetTopEndlessResponse?>? callback) =>
        SendBaseRequest(Url(API_GET_TOP_ENDLESS, ("time_frame", time_frame), ("token", token)), callback);

    /// <summary>
    /// The time frame comes before the token, as in GetTopEndless, because Url writes the fields in
    /// argument order.
    /// </summary>
    public HttpRequest? GetRankEndless(string token, string time_frame, Action<bool, int, GetRankEndlessResponse?>? callback) =>
        SendBaseRequest(Url(API_GET_RANK_ENDLESS, ("time_frame", time_frame), ("token", token)), callback);

    /// <summary>
    /// The token travels in the query and the text in the body. Null content becomes an empty
    /// string, while null data is handed to the serializer as it is.
    /// </summary>
    public HttpRequest? SendFeedback(string token, string content, FeedbackData? data, Action<bool, int, BaseResponse?>? callback) =>
        SendBasePost(Url(API_ADD_FEEDBACK, ("token", token)), ServerJson.Serialize(new FeedbackBody { content = content ?? "", data = data }), callback);

    /// <summary>
    /// The code is escaped by Url, so "A&amp;B" travels as "A%26B" and cannot split into a second
    /// field.
    /// </summary>
    public HttpRequest? V2_GetGiftCode(string token, string name_code, Action<bool, int, V2_GetGiftCodeResponse?>? callback) =>
        SendBaseRequest(Url(API_GET_GIFT_CODE, ("token", token), ("name_code", name_code)), callback);

    /// <summary>
    /// The id is sent as given, with no range check. Token "7|abc" and last id 42 give
    /// "?token=7%7Cabc&amp;last_id=42".
    /// </summary>
    public HttpRequest? V2_GetMail(string token, int last_id, Action<bool, int, V2_GetMailResponse?>? callback) =>
        SendBaseRequest(Url(API_GET_MAIL, ("token", token), ("last_id", last_id.ToString(CultureInfo.InvariantCulture))), callback);

    // ---- updates (the update-task queue's runners) ---------------------------------------------------------
    // Each takes the task's id for the "task_id" header (see V2_BaseUpdate), so the server applies a row once.

    /// <summary>The player's game data as its JSON (dates in round-trip form, UTC ones ending in "Z").</summary>
    public HttpRequest? V2_UpdateGameData(string token, DBGameData gameData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_GAME_DATA, ServerJson.Serialize(gameData), callback, task_id);

    /// <summary>
    /// The caller passes finished JSON, which is neither parsed nor checked here. V2_BaseUpdate
    /// hashes and posts that same string, so the signature matches the body exactly.
    /// </summary>
    public HttpRequest? V2_UpdateHero(string token, string heroData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_HERO, heroData, callback, task_id);

    /// <summary>
    /// Without a task id no "task_id" header is sent, and a resent copy then has nothing to mark it
    /// as one already applied.
    /// </summary>
    public HttpRequest? V2_UpdatePlayerEquipment(string token, string equipmentData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_PLAYER_EQUIPMENT, equipmentData, callback, task_id);

    public HttpRequest? V2_AddEquipmentItem(string token, string equipmentData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_ADD_EQUIPMENT_ITEM, equipmentData, callback, task_id);

    /// <summary>
    /// A deletion is still a POST with the items in its body, because the signature covers the body
    /// and not the query.
    /// </summary>
    public HttpRequest? V2_DeleteEquipmentItems(string token, string data, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_DELETE_EQUIPMENT_ITEM, data, callback, task_id);

    public HttpRequest? V2_AddPlayerUpgrade(string token, string data, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_ADD_PLAYER_UPGRADE, data, callback, task_id);

    public HttpRequest? V2_UpdateStamina(string token, string staminaData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_STAMINA, staminaData, callback, task_id);

    public HttpRequest? V2_AddShopItem(string token, string listItems, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_ADD_SHOP_ITEM, listItems, callback, task_id);

    /// <summary>
    /// The body goes to the endless record path, whatever the parameter's name suggests.
    /// </summary>
    public HttpRequest? V2_UpdateEndlessScore(string token, string missionData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_RECORD_ENDLESS, missionData, callback, task_id);

    /// <summary>
    /// On sending, only the path is logged, not this body.
    /// </summary>
    public HttpRequest? V2_AddPurchaseReward(string token, string data, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_PURCHASE, data, callback, task_id);

    /// <summary>The queue's player-data update (signed; the plain form is <see cref="UpdatePlayerData"/>).</summary>
    public HttpRequest? V2_UpdatePlayerData(string token, string jsonData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_PLAYER_DATA, jsonData, callback, task_id);

    /// <summary>
    /// Posts a signed change, whereas V2_GetGiftCode is an unsigned GET on a different path.
    /// </summary>
    public HttpRequest? V2_UpdatePlayerGiftCode(string token, string data, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_PLAYER_GIFT_CODE, data, callback, task_id);

    public HttpRequest? V2_AddOfferItem(string token, string listItems, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_ADD_OFFER_ITEM, listItems, callback, task_id);

    public HttpRequest? V2_AddChest(string token, string listChests, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_ADD_CHEST, listChests, callback, task_id);

    /// <summary>
    /// Missions and acts have identical signatures and parameter names, so only the path tells them
    /// apart and the compiler will not catch a swapped call.
    /// </summary>
    public HttpRequest? V2_UpdateMission(string token, string missionData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_MISSION, missionData, callback, task_id);

    public HttpRequest? V2_UpdateAct(string token, string missionData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_ACT, missionData, callback, task_id);

    /// <summary>
    /// Like the other updates, it answers (false, -1, none) when offline or without a pass phrase,
    /// so the caller sees the same result as for a lost connection and must keep the change if it
    /// is to be sent again.
    /// </summary>
    public HttpRequest? V2_UpdateRoom(string token, string roomData, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null) =>
        V2_BaseUpdate(token, API_UPDATE_ROOM, roomData, callback, task_id);

    /// <summary>
    /// Serializes by the value's run-time type, so the members of the actual record are written
    /// although the parameter is only an object. Null gives "{}", which keeps the body a valid JSON
    /// object.
    /// </summary>
    private static string JsonOf(object? value) =>
        value is null ? "{}" : JsonSerializer.Serialize(value, value.GetType(), ServerJson.Options);
}
