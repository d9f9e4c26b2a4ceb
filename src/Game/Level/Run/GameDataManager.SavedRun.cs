using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Combat;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Hero;
using Game.Level.Room;

namespace Game.Level.Run;

/// <summary>
/// The saved run: the run's state as one compact JSON text under "pref_cur_mission_stats", written when the hero
/// moves on to the next room and when a room is cleared, emptied when the run ends. The text is signed like the
/// saved game data (its last key "hash": the MD5 of the text before it with the pass phrase) and its values must fit
/// the saved room list; a text that fails either check, or does not read as a whole, is refused with a log line and
/// the preference is emptied. Reading fills a temporary record first, so a refused text changes nothing.
/// </summary>
public sealed partial class GameDataManager
{
    public const string HASH_KEY = "hash";
    private const string HASH_TAIL = ",\"" + HASH_KEY + "\":\"";

    /// <summary>
    /// The run's values as read from a saved run, before they are copied into the manager: one slot per value of
    /// <see cref="s_SavedFields"/> (numbers and flags as numbers, texts as texts), the reward and the two lists.
    /// </summary>
    public sealed class SavedRunJson
    {
        internal readonly double[] m_Values = new double[s_SavedFields.Length];
        internal readonly string?[] m_Texts = new string?[s_SavedFields.Length];
        public OfferData game_reward = new();
        public readonly List<RoomModel> list_room = new();
        public readonly List<string> list_perk = new();

        /// <summary>The whole number under a key (0 when the text did not carry it).</summary>
        public int Int(string key) => (int)m_Values[s_SavedAt[key]];

        /// <summary>The number under a key (0 when the text did not carry it).</summary>
        public float Num(string key) => (float)m_Values[s_SavedAt[key]];

        public string? Text(string key) => m_Texts[s_SavedAt[key]];

        public GameMode game_mode => (GameMode)Int("game_mode");

        public int cur_act
        {
            get => Int("cur_act");
            set => m_Values[s_SavedAt["cur_act"]] = value;
        }
    }

    /// <summary>
    /// Which runs carry a value. The Event values are written, read and put back only in Event runs; the EventStory
    /// and endless-kill values are written only in their runs, but always read (0 when absent) and put back.
    /// </summary>
    private enum SavedIn : byte { Every, Event, EventStory, EndlessKill }

    /// <summary>What a save writes beyond the manager's own fields: the hero's base health, its live record, the room state.</summary>
    private readonly record struct SaveFrom(float MaxHp, HeroModel Cur, RoomState RoomState);

    /// <summary>One value of the saved run: its key, the runs that carry it, whether it is a count (never negative),
    /// how a save writes it, how a text is read into the record's slot <c>i</c>, and how the record puts it back.</summary>
    private sealed record SavedField(string Key, SavedIn In, bool Count,
        Func<GameDataManager, SaveFrom, JsonNode?> Write,
        Action<JsonElement, SavedRunJson, int> Read,
        Action<GameDataManager, SavedRunJson, int> Apply)
    {
        public bool WrittenIn(GameMode mode) => In switch
        {
            SavedIn.Event => mode == GameMode.Event,
            SavedIn.EventStory => mode == GameMode.EventStory,
            SavedIn.EndlessKill => IsEndlessKillMode(mode),
            _ => true,
        };

        public bool ReadIn(GameMode mode) => In != SavedIn.Event || mode == GameMode.Event;
    }

    private static SavedField IntField(string key, Func<GameDataManager, SaveFrom, int> get, Action<GameDataManager, int> set,
        SavedIn only = SavedIn.Every, bool count = false, bool required = false) =>
        new(key, only, count, (m, f) => get(m, f),
            (o, s, i) => s.m_Values[i] = required ? o.GetProperty(key).GetInt32() : Int(o, key),
            (m, s, i) => set(m, (int)s.m_Values[i]));

    private static SavedField CountField(string key, Func<GameDataManager, int> get, Action<GameDataManager, int> set, SavedIn only = SavedIn.Every) =>
        IntField(key, (m, _) => get(m), set, only, count: true);

    /// <summary>A flag, written as 1 or 0 and read as true above 0.</summary>
    private static SavedField FlagField(string key, Func<GameDataManager, bool> get, Action<GameDataManager, bool> set) =>
        IntField(key, (m, _) => get(m) ? 1 : 0, (m, v) => set(m, v > 0));

    private static SavedField NumField(string key, Func<GameDataManager, SaveFrom, float> get, Action<GameDataManager, float> set, SavedIn only = SavedIn.Every) =>
        new(key, only, false, (m, f) => LayoutJson.Num(get(m, f)),
            (o, s, i) => s.m_Values[i] = Flt(o, key),
            (m, s, i) => set(m, (float)s.m_Values[i]));

    private static SavedField TextField(string key, Func<GameDataManager, SaveFrom, string?> get, Action<GameDataManager, SavedRunJson, string?> set, SavedIn only = SavedIn.Every) =>
        new(key, only, false, (m, f) => get(m, f),
            (o, s, i) => s.m_Texts[i] = Str(o, key),
            (m, s, i) => set(m, s, s.m_Texts[i]));

    /// <summary>
    /// The saved run's values in the order they are written: saving, reading, the bounds check and the copy into
    /// the manager all walk this one list, so a value added here is saved and resumed alike. The keys and their
    /// order are the format of the texts on players' disks: keep them.
    /// </summary>
    private static readonly SavedField[] s_SavedFields =
    [
        IntField("game_mode", (m, _) => (int)m.m_GameMode, (m, v) => m.m_GameMode = (GameMode)v, required: true),
        IntField("difficulty", (m, _) => (int)m.m_Difficulty, (m, v) => m.m_Difficulty = (MissionDifficulty)v),
        IntField("event_difficulty", (m, _) => (int)m.m_EventDifficult, (m, v) => m.m_EventDifficult = (EventDifficult)v, SavedIn.Event),
        TextField("event_name_code", (m, _) => m.m_DBEvent?.name_code ?? "",
            (m, s, v) => m.m_DBEvent = new DBEvent { name_code = v ?? "", worldId = s.cur_act }, SavedIn.Event),
        NumField("event_attack_bonus", (m, _) => m.m_EventAttackBonus, (m, v) => m.m_EventAttackBonus = v, SavedIn.Event),
        IntField("cur_act", (m, _) => m.m_CurWorld, (m, v) => m.m_CurWorld = v),
        IntField("cur_room_number", (m, _) => m.m_CurRoomIndex, (m, v) => m.m_CurRoomIndex = v),
        IntField("level", (m, _) => m.m_Level, (m, v) => m.m_Level = v),
        FlagField("is_level_up", m => m.m_IsLevelUp, (m, v) => m.m_IsLevelUp = v),
        NumField("ingame_exp", (m, _) => m.m_InGameEXP, (m, v) => m.m_InGameEXP = v),
        NumField("exp_level_up", (m, _) => m.m_EXPToLevelUp, (m, v) => m.m_EXPToLevelUp = v),
        NumField("account_exp", (m, _) => m.m_AccountEXP, (m, v) => m.m_AccountEXP = v),
        // Coins and event items are saved as whole ones.
        CountField("gold_collected", m => (int)m.m_CoinCollected, (m, v) => m.m_CoinCollected = v),
        CountField("event_Item", m => (int)m._EventItemCollected, (m, v) => m._EventItemCollected = v),
        CountField("event_Pieces", m => (int)m._EventPiecesCollected, (m, v) => m._EventPiecesCollected = v),
        // The hero's health and skins come back in the manager's hero caches (the hero is made from them at resume).
        NumField("max_hp", (_, f) => f.MaxHp, (m, v) => m.m_HeroDataCache = new HeroModel { m_HP = v }),
        NumField("cur_hp", (_, f) => f.Cur.m_HP, (m, v) => m.m_HeroDataCurrentCache = new HeroModel { m_HP = v }),
        TextField("cur_hero_skin", (_, f) => f.Cur.m_SkinName, (m, _, v) => m.m_HeroDataCurrentCache.m_SkinName = v ?? ""),
        TextField("cur_hero_skin_name", (_, f) => f.Cur.m_SkinNameCode, (m, _, v) => m.m_HeroDataCurrentCache.m_SkinNameCode = v ?? ""),
        TextField("cur_weapon_skin", (_, f) => f.Cur.m_SkinWeaponName, (m, _, v) => m.m_HeroDataCurrentCache.m_SkinWeaponName = v ?? ""),
        CountField("count_resume", m => m.m_CountResume, (m, v) => m.m_CountResume = v),
        CountField("count_save_me", m => m.m_CountSaveMe, (m, v) => m.m_CountSaveMe = v),
        IntField("room_state", (_, f) => (int)f.RoomState, (m, v) => m.m_LastRoomState = (RoomState)v),
        // The reward is a text of its own inside the saved text ("" for none).
        new("game_reward", SavedIn.Every, false,
            (m, _) => m.m_GameReward is null ? "" : m.m_GameReward.ToString(),
            (o, s, _) =>
            {
                string reward = Str(o, "game_reward") ?? "";
                s.game_reward = reward.Length == 0 ? new OfferData() : DBJson.Deserialize<OfferData>(reward) ?? throw new FormatException("game_reward");
            },
            (m, s, _) => m.m_GameReward = s.game_reward),
        IntField("current_event_room_clear", (m, _) => m.m_CurRoomIndex, (m, v) => m.m_EventStoryRoomCount = v, SavedIn.EventStory),
        CountField("safe_mode_endless_kill", m => m._SafeModeEndlessEnemyKill, (m, v) => m._SafeModeEndlessEnemyKill = v, SavedIn.EndlessKill),
        CountField("veteran_mode_endless_kill", m => m._VeteranModeEndlessEnemyKill, (m, v) => m._VeteranModeEndlessEnemyKill = v, SavedIn.EndlessKill),
        CountField("nightmare_mode_endless_kill", m => m._NightmareModeEndlessEnemyKill, (m, v) => m._NightmareModeEndlessEnemyKill = v, SavedIn.EndlessKill),
        CountField("kill_enemy", m => m.m_KilledEnemiesTotal, (m, v) => m.m_KilledEnemiesTotal = v),
        CountField("kill_boss", m => m.m_KilledBossTotal, (m, v) => m.m_KilledBossTotal = v),
        CountField("kill_weekend_boss_20", m => m.m_killedWeekendBoss20, (m, v) => m.m_killedWeekendBoss20 = v),
        CountField("clear_room_nodam", m => m.m_ClearRoomNoDam, (m, v) => m.m_ClearRoomNoDam = v),
        CountField("kill_boss_nodam", m => m.m_KilledBossNoDamTotal, (m, v) => m.m_KilledBossNoDamTotal = v),
        CountField("kill_enemy_nodam", m => m.m_KilledEnemiesNoDamTotal, (m, v) => m.m_KilledEnemiesNoDamTotal = v),
        FlagField("hp_50_percent", m => m.m_HP50P, (m, v) => m.m_HP50P = v),
        CountField("hero_hitted_count", m => m.m_HeroHittedCount, (m, v) => m.m_HeroHittedCount = v),
        CountField("hero_revive_count", m => m.m_ReviveCount, (m, v) => m.m_ReviveCount = v),
        CountField("hero_revive_ruby", m => m.m_ReviveRuby, (m, v) => m.m_ReviveRuby = v),
        CountField("hero_revive_count_ruby", m => m.m_ReviveCountByRuby, (m, v) => m.m_ReviveCountByRuby = v),
        // The run's time so far; the field itself grows only when the run ends, so saves never count a stretch twice.
        NumField("time_play_mission", (m, _) => m.m_TotalTimeMission + (Time.time - m.m_TimeStartMission), (m, v) => m.m_TotalTimeMission = v),
        new("list_room", SavedIn.Every, false,
            (m, _) =>
            {
                var rooms = new JsonArray();
                foreach (var r in m.m_ListRooms) rooms.Add(r.ConvertToJSON(true));
                return rooms;
            },
            (o, s, _) =>
            {
                if (!o.TryGetProperty("list_room", out var rooms)) return;
                foreach (var r in rooms.EnumerateArray())
                {
                    if (r.ValueKind != JsonValueKind.Object) throw new FormatException("list_room holds a " + r.ValueKind);
                    var room = new RoomModel();
                    if (!room.ParseData(r.GetRawText())) throw new FormatException("a room of list_room");
                    room.Normalize();
                    s.list_room.Add(room);
                }
            },
            (m, s, _) =>
            {
                m.m_ListRooms.Clear();
                m.m_ListRooms.AddRange(s.list_room);
            }),
        // Perks are saved by name code; one the game no longer knows is dropped at resume.
        new("list_perk", SavedIn.Every, false,
            (m, _) =>
            {
                var perks = new JsonArray();
                foreach (var p in m.m_ListPerks) perks.Add(JsonValue.Create(p.m_NameCode));
                return perks;
            },
            (o, s, _) =>
            {
                if (!o.TryGetProperty("list_perk", out var perks)) return;
                foreach (var p in perks.EnumerateArray()) s.list_perk.Add(p.GetString() ?? throw new FormatException("list_perk"));
            },
            (m, s, _) =>
            {
                m.m_ListPerks.Clear();
                foreach (var code in s.list_perk)
                    if (m.GetPerkData(code) is { } perk) m.m_ListPerks.Add(perk);
            }),
    ];

    /// <summary>Where each key's value stands in <see cref="s_SavedFields"/> (and in a record's slots).</summary>
    private static readonly Dictionary<string, int> s_SavedAt = KeyPlaces();

    private static Dictionary<string, int> KeyPlaces()
    {
        var at = new Dictionary<string, int>(s_SavedFields.Length);
        for (int i = 0; i < s_SavedFields.Length; i++) at.Add(s_SavedFields[i].Key, i);
        return at;
    }

    private static bool IsEndlessKillMode(GameMode m) => m is GameMode.EventStory or GameMode.EndlessEvent;

    /// <summary>Writes the saved run in <paramref name="roomState"/>, or empties it (asked to, no live hero, a hero at 0 HP, the tutorial world).</summary>
    public void SaveMission(bool isClearData, RoomState roomState)
    {
        var hero = InGameManager.instance?.Hero();
        if (isClearData || hero is null || hero.IsDestroyed || hero.m_HeroData is not { } bas || hero.m_HeroDataCurrent is not { } cur
            || cur.m_HP <= 0f || m_CurWorld == WORLD_TUTORIAL)
        {
            GamePlayerPrefs.SaveCurMissionStats("");
            return;
        }
        if (m_GameMode == GameMode.EventStory)
        {
            var season = DBHelper.GetSeasonEventData(false);
            if (season.story_mode_count < m_CurRoomIndex) season.story_mode_count = m_CurRoomIndex;
        }
        GamePlayerPrefs.SaveCurMissionStats(SavedRunText(bas.m_HP, cur, roomState));
    }

    /// <summary>The signed text of the run now, with the hero's base and current health and skins.</summary>
    public string SavedRunText(float maxHp, HeroModel cur, RoomState roomState)
    {
        var from = new SaveFrom(maxHp, cur, roomState);
        var o = new JsonObject();
        foreach (var f in s_SavedFields)
            if (f.WrittenIn(m_GameMode)) o[f.Key] = f.Write(this, from);
        return Sign(LayoutJson.Compact(o));
    }

    /// <summary>The text with its hash as the last key (unchanged without a pass phrase).</summary>
    public static string Sign(string body)
    {
        string hash = DBHelper.GetTextHash(body);
        return hash.Length == 0 ? body : body[..^1] + HASH_TAIL + hash + "\"}";
    }

    /// <summary>The signed body of a text, or null when its hash is missing or wrong (a text is taken as it is without a pass phrase).</summary>
    public static string? Verify(string text)
    {
        if (DBHelper.GetTextHash("") is { Length: 0 }) return text;
        int at = text.LastIndexOf(HASH_TAIL, StringComparison.Ordinal);
        if (at < 0 || !text.EndsWith("\"}", StringComparison.Ordinal)) return null;
        string body = text[..at] + "}";
        string hash = text.Substring(at + HASH_TAIL.Length, text.Length - 2 - at - HASH_TAIL.Length);
        return DBHelper.GetTextHash(body) == hash ? body : null;
    }

    /// <summary>Empties the saved run.</summary>
    public void ClearMissionData() => SaveMission(true, RoomState.Start);

    /// <summary>Whether a saved run can be resumed; reading is the check, so true leaves it loaded.</summary>
    public static bool IsSavedMission() => getInstance().LoadSavedMission();

    /// <summary>
    /// Reads the saved run into the manager: true when it holds a room to play. An empty preference answers false
    /// and changes nothing; a text that does not read as a whole, is not signed right or holds values that do not
    /// fit its rooms answers false, changes nothing, is logged and emptied.
    /// </summary>
    public bool LoadSavedMission()
    {
        string text = GamePlayerPrefs.GetCurMissionStats();
        if (string.IsNullOrEmpty(text)) return false;
        string? refused = null;
        SavedRunJson? saved = null;
        try
        {
            string? body = Verify(text);
            if (body is null) refused = "its hash does not match";
            else
            {
                saved = ParseSavedRun(body);
                refused = CheckBounds(saved);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException)
        {
            refused = "it does not read (" + e.GetType().Name + ")";
        }
        if (saved is { cur_act: WORLD_TUTORIAL } && refused is null)
        {
            if (!UserData.GetIsFinishTut())
            {
                // a tutorial run is not resumed: no rooms of it are left for the new run to pick up
                m_ListRooms.Clear();
                return false;
            }
            saved.cur_act = 1;
        }
        if (refused is not null || saved is null)
        {
            Debug.LogWarning("The saved run is refused: " + refused);
            ClearMissionData();
            return false;
        }
        Apply(saved);
        return true;
    }

    /// <summary>The whole text into a new record; throws when any part of it does not read.</summary>
    public static SavedRunJson ParseSavedRun(string body)
    {
        using var doc = JsonDocument.Parse(body);
        var o = doc.RootElement;
        if (o.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
        var s = new SavedRunJson();
        // The mode is the first value: once read, it decides whether the Event values are.
        for (int i = 0; i < s_SavedFields.Length; i++)
            if (s_SavedFields[i].ReadIn(s.game_mode)) s_SavedFields[i].Read(o, s, i);
        return s;
    }

    private static int Int(JsonElement o, string key) => o.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? v.GetInt32() : 0;

    private static float Flt(JsonElement o, string key) => o.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? (float)v.GetDouble() : 0f;

    private static string? Str(JsonElement o, string key) => o.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? v.GetString() : null;

    /// <summary>Why the values do not fit the saved rooms, or null when they do.</summary>
    public static string? CheckBounds(SavedRunJson s)
    {
        if (!Enum.IsDefined(s.game_mode) || !Enum.IsDefined((MissionDifficulty)s.Int("difficulty")) || !Enum.IsDefined((RoomState)s.Int("room_state"))
            || !Enum.IsDefined((EventDifficult)s.Int("event_difficulty"))) return "an unknown mode, difficulty or room state";
        if (s.list_room.Count == 0) return "it has no room";
        int room = s.Int("cur_room_number");
        if (room < 0 || room >= s.list_room.Count) return "its room index is outside its rooms";
        if (s.Int("level") < 1) return "its level is below 1";
        float maxHp = s.Num("max_hp"), curHp = s.Num("cur_hp");
        if (!(maxHp > 0f) || !(curHp > 0f) || curHp > maxHp || !float.IsFinite(maxHp)) return "its hero's health is out of range";
        float inGameExp = s.Num("ingame_exp"), toLevelUp = s.Num("exp_level_up"), accountExp = s.Num("account_exp"), time = s.Num("time_play_mission");
        if (!(inGameExp >= 0f) || !(toLevelUp >= 0f) || !(accountExp >= 0f) || !(time >= 0f)
            || !float.IsFinite(inGameExp + toLevelUp + accountExp + time)) return "its experience or time is out of range";
        for (int i = 0; i < s_SavedFields.Length; i++)
            if (s_SavedFields[i].Count && s.m_Values[i] < 0) return "a count is negative";
        long gold = Math.Max(0, s.game_reward.gold), roomsExp = 0;
        foreach (var r in s.list_room)
        {
            gold += Math.Max(0, r.m_DropGold);
            roomsExp += Math.Max(0, r.m_AccountEXP);
        }
        if (s.game_mode != GameMode.EndlessEvent && s.Int("gold_collected") > gold) return "its coins are more than its rooms give";
        if (accountExp > roomsExp) return "its account experience is more than its rooms give";
        return null;
    }

    /// <summary>Copies a checked record into the manager.</summary>
    private void Apply(SavedRunJson s)
    {
        var mode = s.game_mode;
        for (int i = 0; i < s_SavedFields.Length; i++)
            if (s_SavedFields[i].ReadIn(mode)) s_SavedFields[i].Apply(this, s, i);
        isContinueGame = true;
    }

    /// <summary>An Event run whose event has expired.</summary>
    public bool IsExpiredEvent() => m_GameMode == GameMode.Event && RunServices.Events.IsExpiredEvent(m_DBEvent);

    /// <summary>What a refunded saved Event run gives back: ruby spent on revives, revives taken, the event's stamina cost.</summary>
    public (int ruby, int revives, int stamina) GetRefundData() => (m_ReviveRuby, m_ReviveCount, m_DBEvent?.stamina ?? 0);
}
