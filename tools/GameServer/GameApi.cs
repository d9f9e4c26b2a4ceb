using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>
/// The work of each endpoint against the server's copy of its players. Each runs inside the store's transaction
/// for its request (the caller checked the query, the token and the "hash" first). Answers carry only what the
/// game reads of them; anything the game never sends or reads is left out.
/// </summary>
public sealed class GameApi(PlayerStore store, ConfigSets config, Receipts receipts)
{
    /// <summary>How many entries the endless leaderboard's top list holds.</summary>
    public const int TopSize = 50;

    // ---- time and configuration sets

    public Answer RequestDate(Call _) =>
        Answer.Ok(new JsonObject { ["timestamp"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) });

    public Answer RequestVersion(Call c)
    {
        string setName = c.Field("config_set_name");
        var set = config.Set(setName);
        if (set is null) return Answer.Refused(ErrorCodes.CONFIG_NOT_AUTHORIZED);
        var list = new JsonArray();
        foreach (var t in set.Values.OrderBy(t => t.Name, StringComparer.Ordinal))
            list.Add(VersionRow(t, setName));
        return Answer.Ok(list);
    }

    /// <summary>
    /// The tables the client asked about whose version on the server is newer than the client's: each one's version
    /// row, and its rows under the list the game reads (a table the answer leaves out stays as the client has it).
    /// </summary>
    public Answer UpdateVersion(Call c)
    {
        string setName = c.Field("config_set_name");
        _ = WholeNumber(c.Field("client_version"), "client_version");
        var set = config.Set(setName);
        if (set is null) return Answer.Refused(ErrorCodes.CONFIG_NOT_AUTHORIZED);
        var versions = new JsonArray();
        var data = new JsonObject { ["versions"] = versions };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in c.Query.Skip(2))
        {
            string name = key[..^"_version".Length];
            int clientVersion = WholeNumber(value, key);
            if (!seen.Add(name) || !set.TryGetValue(name, out var table) || table.Version <= clientVersion) continue;
            versions.Add(VersionRow(table, setName));
            if (ConfigSets.ListOf[name] is string list && table.Rows is not null) data[list] = table.Rows.DeepClone();
        }
        return Answer.Ok(data);
    }

    private static JsonObject VersionRow(ConfigSets.Table t, string setName) =>
        new() { ["name"] = t.Name, ["version"] = t.Version, ["config_set_name"] = setName };

    // ---- players and sign-in

    /// <summary>
    /// A new player from the client's own id. The same id again (a create request whose answer was lost and is sent
    /// once more) answers the player made the first time, with its token, rather than a second player.
    /// </summary>
    public Answer CreatePlayer(Call c)
    {
        var body = BodyObject(c);
        string uid = Text(body, "uid");
        if (uid.Length == 0) uid = Guid.NewGuid().ToString();
        if (uid.Contains('|')) return Answer.Http(400, "uid must not hold \"|\"");
        bool isNew = store.TokenOf(uid) is null;
        if (isNew)
            store.AddPlayer(uid, number => new JsonObject
            {
                ["uid"] = uid,
                ["username"] = Text(body, "name") is { Length: > 0 } name ? name : "Guest",
                ["game_id"] = number.ToString(CultureInfo.InvariantCulture),
                ["email"] = Text(body, "email"),
                // The account id comes from a verified log-in only: a creation cannot claim one.
                ["auth_id"] = "",
                ["avatar"] = Text(body, "avatar"),
                ["country_code"] = Text(body, "country_code"),
                ["config_set_name"] = Text(body, "config_set_name"),
                ["os_type"] = Text(body, "os_type"),
                ["last_config"] = Number(body, "last_config"),
                ["first_config"] = Number(body, "first_config"),
                ["hack"] = 0,
            });
        return Answer.Ok(new JsonObject
        {
            ["device_id"] = "",
            ["player_uid"] = uid,
            ["token"] = store.TokenOf(uid),
            ["player"] = store.Player(uid),
            ["is_new_user"] = isNew,
        });
    }

    public Answer LoginDevice(Call c)
    {
        var data = new JsonObject { ["need_reload"] = false, ["token"] = c.Token, ["player"] = store.Player(c.Uid) };
        if (store.Record(c.Uid, "game_data", "") is JsonNode g) data["game_data"] = g;
        return Answer.Ok(data);
    }

    /// <summary>The identity tokens of the stand-in sign-in provider; a log-in carries one ("ftoken").</summary>
    public ProviderTokens ProviderTokens { get; } = new();

    /// <summary>
    /// A sign-in account ("f_user_id" of the body, proven by the provider's identity token "ftoken", else 123) and the
    /// device's token. An account seen for the first time is linked to the device's player; with no player behind the
    /// device token the answer is 8 (no player). An account of another player answers 3 with that player's level,
    /// experience and ruby, unless "update_type" says which progress stays: 2 takes the account's player, 1 links
    /// the account to the device's player. The first-log-in path signs in an account already known and links an
    /// unknown one to the device's player (12 when there is neither): it is how a player made offline, whose first
    /// sign-in answered 8, gets the account once the device has its player, since the server takes an account id
    /// from nothing but a verified log-in.
    /// </summary>
    public Answer LoginWithFirebase(Call c, bool first)
    {
        var body = BodyObject(c);
        string fUserId = Text(body, "f_user_id");
        if (fUserId.Length == 0 || !ProviderTokens.IsValid(Text(body, "ftoken"), fUserId)) return Answer.Refused(ErrorCodes.FB_TOKEN_INVALID);
        int updateType = (int)Number(body, "update_type");
        string? device = store.UidOfToken(c.Token);
        string? linked = store.AccountUid(fUserId);
        string? answerUid;
        if (first) answerUid = linked ?? device;
        else if (linked is null || linked == device || updateType == 1) answerUid = device;
        else if (updateType == 2) answerUid = linked;
        else return Answer.Refused(ErrorCodes.ALREADY_LOGIN_ANOTHER_DEVICE, Progress(linked));
        if (answerUid is null) return Answer.Refused(first ? ErrorCodes.LOGIN_NOT_EXIST : ErrorCodes.NO_PLAYER);
        if (linked != answerUid)
        {
            store.LinkAccount(fUserId, answerUid);
            var p = store.Player(answerUid)!;
            p["auth_id"] = fUserId;
            store.SavePlayer(answerUid, p);
        }
        var data = Progress(answerUid);
        data["need_reload"] = answerUid != device;
        data["device_id"] = "";
        data["player_id"] = answerUid;
        data["token"] = store.TokenOf(answerUid);
        data["player"] = store.Player(answerUid);
        data["update_type"] = updateType;
        return Answer.Ok(data);
    }

    private JsonObject Progress(string uid)
    {
        var g = store.Record(uid, "game_data", "") as JsonObject;
        return new JsonObject
        {
            ["slevel"] = g is null ? 1 : Number(g, "level"),
            ["sexp"] = g is null ? 0 : Number(g, "exp"),
            ["sruby"] = g is null ? 0 : Number(g, "ruby"),
        };
    }

    /// <summary>The player's whole copy, as the game replaces its local state with it.</summary>
    public Answer LoadPlayerData(Call c) => Answer.Ok(Gears(c.Uid));

    /// <summary>Deletes the player's state (the player, its token and its account links stay).</summary>
    public Answer ClearPlayerData(Call c)
    {
        store.DeleteRecords(c.Uid);
        return Answer.Ok(new JsonObject { ["player"] = store.Player(c.Uid) });
    }

    public JsonObject Gears(string uid)
    {
        var data = new JsonObject { ["player"] = store.Player(uid) };
        if (store.Record(uid, "game_data", "") is JsonNode g) data["game_data"] = g;
        data["player_heros"] = new JsonArray([.. store.Records(uid, "hero")]);
        data["equipment_items"] = new JsonArray([.. store.Records(uid, "equipment_item")]);
        if (store.Record(uid, "equipment", "") is JsonNode e) data["player_equipment"] = e;
        data["player_upgrades"] = new JsonArray([.. store.Records(uid, "upgrade")]);
        data["player_staminas"] = new JsonArray([.. store.Records(uid, "stamina")]);
        return data;
    }

    /// <summary>
    /// Text fields of the body's object change the player row's fields of those names ("uid" and "auth_id" excepted; the whole
    /// numbers among them must read as numbers); other keys are kept beside the player.
    /// </summary>
    public Answer UpdatePlayerData(Call c)
    {
        var body = BodyObject(c);
        var player = store.Player(c.Uid)!;
        // A new name passes the same check as the name check, before anything of the body is kept.
        if (body.ContainsKey("username"))
        {
            string name = (body["username"] is JsonValue n && n.TryGetValue(out string? typed) ? typed : "").Trim();
            if (name.Length == 0) return Answer.Http(400, "username is empty");
            if (store.UsernameTaken(name, c.Uid)) return Answer.Refused(ErrorCodes.USERNAME_EXIST);
            body["username"] = name;
        }
        foreach (var (key, node) in body)
        {
            string value = node is JsonValue v && v.TryGetValue(out string? s) ? s : node?.ToJsonString() ?? "";
            // The account id comes from a verified log-in only: a data update cannot claim one.
            if (key is "uid" or "auth_id") continue;
            if (key is "last_config" or "first_config" or "hack") player[key] = WholeNumber(value, key);
            else if (player.ContainsKey(key)) player[key] = value;
            else store.PutRecord(c.Uid, "player_data", key, new JsonObject { ["key"] = key, ["value"] = value });
        }
        store.SavePlayer(c.Uid, player);
        return Answer.Ok(new JsonObject { ["player"] = player.DeepClone() });
    }

    public Answer CheckName(Call c)
    {
        string name = c.Field("name").Trim();
        if (name.Length == 0) return Answer.Http(400, "name is empty");
        if (store.UsernameTaken(name, c.Uid)) return Answer.Refused(ErrorCodes.USERNAME_EXIST);
        return Answer.Ok(new JsonObject { ["name"] = name });
    }

    /// <summary>The old rename: the name check, then the player row takes the name.</summary>
    public Answer ChangeName(Call c)
    {
        var check = CheckName(c);
        if (!check.Succeeded) return check;
        var player = store.Player(c.Uid)!;
        player["username"] = c.Field("name").Trim();
        store.SavePlayer(c.Uid, player);
        return Answer.Ok(new JsonObject { ["player"] = player.DeepClone(), ["game_data"] = store.Record(c.Uid, "game_data", "") });
    }

    // ---- mail, gift codes, feedback, leaderboard

    public Answer GetMail(Call c)
    {
        int lastId = WholeNumber(c.Field("last_id"), "last_id");
        var list = new JsonArray();
        foreach (var mail in config.Mail())
            if (mail is JsonObject m && Number(m, "id") > lastId) list.Add(m.DeepClone());
        return Answer.Ok(new JsonObject { ["mail_list"] = list });
    }

    /// <summary>A gift code's bundle: 1400 for a code the server does not know, 1401 for one this player has
    /// already received (its gift-code record says so).</summary>
    public Answer GetGiftCode(Call c)
    {
        string code = c.Field("name_code");
        if (config.GiftCode(code) is not JsonObject rewards) return Answer.Refused(ErrorCodes.GIFT_CODE_INVALID);
        if (store.Record(c.Uid, "gift_code", code) is JsonObject got && got["is_receive"]?.GetValue<bool>() == true)
            return Answer.Refused(ErrorCodes.GIFT_CODE_ALREADY_RECEIVE);
        return Answer.Ok(new JsonObject { ["rewards"] = rewards });
    }

    /// <summary>
    /// The player's gift-code records: only codes this server gives (1400 for another, nothing kept), and a code
    /// once received stays received, so a record sent again as not received cannot open the code a second time.
    /// </summary>
    public Answer PutGiftCodes(Call c)
    {
        var rows = JsonNode.Parse(c.Body) switch
        {
            JsonObject o => [o],
            JsonArray a => a.Select(n => n as JsonObject ?? throw new FormatException("a list of rows holds a non-row")).ToList(),
            _ => throw new FormatException("the body is not a row"),
        };
        foreach (var row in rows)
        {
            string code = Text(row, "name_code");
            if (code.Length == 0) return Answer.Http(400, "a row without \"name_code\"");
            if (config.GiftCode(code) is null) return Answer.Refused(ErrorCodes.GIFT_CODE_INVALID);
        }
        foreach (var row in rows)
        {
            string code = Text(row, "name_code");
            var kept = row.DeepClone().AsObject();
            if (store.Record(c.Uid, "gift_code", code) is JsonObject old && old["is_receive"] is JsonValue r && r.TryGetValue(out bool was) && was)
                kept["is_receive"] = true;
            store.PutRecord(c.Uid, "gift_code", code, kept);
        }
        return Answer.Ok();
    }

    public Answer SendFeedback(Call c)
    {
        store.AddEntry(c.Uid, "feedback", BodyObject(c));
        return Answer.Ok();
    }

    public Answer GetTopEndless(Call c)
    {
        var board = Board(c.Field("time_frame"));
        var top = new JsonArray();
        foreach (var (_, row) in board.Take(TopSize)) top.Add(row.DeepClone());
        return Answer.Ok(new JsonObject { ["top"] = top, ["my_rank"] = RankOf(board, c.Uid), ["remain"] = 0.0 });
    }

    /// <summary>The most scores one seed request adds.</summary>
    public const int MaxSeededScores = 1000;

    /// <summary>
    /// Adds <paramref name="count"/> made-up players' scores to the endless board of <paramref name="timeFrame"/>
    /// (players "seed-01", "seed-02", …, the first the best: floors and rooms falling, 20 rooms a floor), for checks of
    /// the leaderboard. Seeding the same frame again adds the same players' same scores, which changes no rank.
    /// </summary>
    public static int SeedEndless(PlayerStore store, string timeFrame, int count, bool players = false)
    {
        for (int i = 0; i < count; i++)
        {
            string uid = "seed-" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
            AddSeededScore(store, uid, "Runner " + (i + 1).ToString(CultureInfo.InvariantCulture), timeFrame, (count - i) * 7, 60.0 + i);
        }
        if (!players) return count;
        // Registered players slot in just below the fifth seeded score, so a check can find its own rank among them.
        int added = count;
        foreach (string uid in store.PlayerUids())
        {
            AddSeededScore(store, uid, Text(store.Player(uid) ?? new JsonObject(), "username"), timeFrame, (count - 4) * 7 - 3, 90.0);
            added++;
        }
        return added;
    }

    private static void AddSeededScore(PlayerStore store, string uid, string name, string timeFrame, int rooms, double time) =>
        store.AddEntry(uid, "endless", new JsonObject
        {
            ["playerUid"] = uid,
            ["username"] = name,
            ["league"] = "endless",
            ["time_frame"] = timeFrame,
            ["floor"] = rooms / 20 + 1,
            ["room"] = rooms % 20,
            ["score"] = rooms,
            ["time"] = time,
        });

    public Answer GetRankEndless(Call c) => Answer.Ok(new JsonObject { ["rank"] = RankOf(Board(c.Field("time_frame")), c.Uid) });

    /// <summary>Each player's best score of the time frame (a lower time wins a tie), best first.</summary>
    private List<(string Uid, JsonObject Row)> Board(string timeFrame)
    {
        var best = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var (uid, json) in store.Entries("endless"))
        {
            if (json is not JsonObject row || Text(row, "time_frame") != timeFrame) continue;
            if (!best.TryGetValue(uid, out var old) || Better(row, old)) best[uid] = row;
        }
        return best.Select(kv => (kv.Key, kv.Value))
            .OrderByDescending(e => Number(e.Value, "score")).ThenBy(e => Decimal(e.Value, "time")).ThenBy(e => e.Key, StringComparer.Ordinal)
            .ToList();
    }

    private static bool Better(JsonObject a, JsonObject b) =>
        Number(a, "score") > Number(b, "score") || (Number(a, "score") == Number(b, "score") && Decimal(a, "time") < Decimal(b, "time"));

    /// <summary>The player's place on the board from 0 (the game shows it plus one and rewards rank 0 as the first),
    /// or -1 when it has no score there.</summary>
    private static int RankOf(List<(string Uid, JsonObject Row)> board, string uid) => board.FindIndex(e => e.Uid == uid);

    // ---- the queue's updates

    /// <summary>The player's one record of a kind (game data, equipment) becomes the body.</summary>
    public Answer PutOne(Call c, string kind)
    {
        store.PutRecord(c.Uid, kind, "", BodyObject(c));
        return Answer.Ok();
    }

    /// <summary>The body (a row, or a list of rows) replaces the player's records of that kind with the same key.</summary>
    public Answer PutKeyed(Call c, string kind, string keyField)
    {
        var rows = JsonNode.Parse(c.Body) switch
        {
            JsonObject o => [o],
            JsonArray a => a.Select(n => n as JsonObject ?? throw new FormatException("a list of rows holds a non-row")).ToList(),
            _ => throw new FormatException("the body is not a row"),
        };
        foreach (var row in rows)
        {
            string key = Text(row, keyField);
            if (key.Length == 0) return Answer.Http(400, $"a row without \"{keyField}\"");
            store.PutRecord(c.Uid, kind, key, row.DeepClone());
        }
        return Answer.Ok();
    }

    /// <summary>
    /// Shop purchases: a row bought in the store (a non-empty "iap_id") must carry a receipt this server issued for
    /// that product and not kept with another purchase row, else the whole body is refused with 503 and nothing is
    /// kept; rows paid with the game's own currencies carry none.
    /// </summary>
    public Answer PutShopItems(Call c)
    {
        var rows = JsonNode.Parse(c.Body) switch
        {
            JsonObject o => [o],
            JsonArray a => a.Select(n => n as JsonObject ?? throw new FormatException("a list of rows holds a non-row")).ToList(),
            _ => throw new FormatException("the body is not a row"),
        };
        var bought = new List<(string Receipt, string RowUid)>();
        foreach (var row in rows)
        {
            string iap = Text(row, "iap_id");
            if (iap.Length == 0) continue;
            string receipt = Text(row, "receipt"), rowUid = Text(row, "uid");
            if (!receipts.IsValid(iap, receipt)) return Answer.Refused(ErrorCodes.SHOP_RECEIPT_INVALID);
            // One receipt pays for one purchase: the same row sent again keeps it, another row (or player) cannot.
            if (store.ReceiptUse(receipt) is { } use && (use.Uid != c.Uid || use.RowUid != rowUid)
                || bought.Exists(b => b.Receipt == receipt && b.RowUid != rowUid))
                return Answer.Refused(ErrorCodes.SHOP_RECEIPT_INVALID);
            bought.Add((receipt, rowUid));
        }
        var answer = PutKeyed(c, "shop_item", "uid");
        foreach (var (receipt, rowUid) in bought) store.MarkReceiptUsed(receipt, c.Uid, rowUid);
        return answer;
    }

    public Answer DeleteEquipmentItems(Call c)
    {
        if (BodyObject(c)["item_list"] is not JsonArray items) return Answer.Http(400, "no \"item_list\"");
        foreach (var item in items) store.DeleteRecord(c.Uid, "equipment_item", item?.GetValue<string>() ?? "");
        return Answer.Ok();
    }

    /// <summary>Records that only grow (endless scores, purchase rewards, the unused chest, mission, act and room
    /// updates) keep every body they are sent.</summary>
    public Answer AddEntry(Call c, string kind)
    {
        store.AddEntry(c.Uid, kind, JsonNode.Parse(c.Body) ?? throw new FormatException("the body is null"));
        return Answer.Ok();
    }

    // ---- reading bodies

    private static JsonObject BodyObject(Call c) =>
        (c.Body.Length == 0 ? new JsonObject() : JsonNode.Parse(c.Body) as JsonObject) ?? throw new FormatException("the body is not a JSON object");

    private static string Text(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue(out string? s) ? s : "";

    private static long Number(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out long n) ? n : 0;

    private static double Decimal(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : 0;

    private static int WholeNumber(string text, string field) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"{field} is not a whole number");
}
