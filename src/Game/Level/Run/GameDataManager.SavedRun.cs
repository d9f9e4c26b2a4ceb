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
/// saved game data (its last key "hash": the MD5 of the text before it with the pass phrase); every number must be
/// finite and inside its field's range, and the values must fit the saved room list. A text that fails a check, or
/// does not read as a whole, is refused with a log line naming the field, the preference is emptied and the player
/// is told. Reading fills a temporary record first, so a refused text changes nothing.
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

    /// <summary>One value of the saved run: its key, the runs that carry it, the range a number can have (both NaN for
    /// a text or a list), how a save writes it, how a text is read into the record's slot <c>i</c>, and how the record
    /// puts it back.</summary>
    private sealed record SavedField(string Key, SavedIn In, double Min, double Max,
        Func<GameDataManager, SaveFrom, JsonNode?> Write,
        Action<JsonElement, SavedRunJson, int> Read,
        Action<GameDataManager, SavedRunJson, int> Apply)
    {
        public bool IsNumber => !double.IsNaN(Min);

        public bool WrittenIn(GameMode mode) => In switch
        {
            SavedIn.Event => mode == GameMode.Event,
            SavedIn.EventStory => mode == GameMode.EventStory,
            SavedIn.EndlessKill => IsEndlessKillMode(mode),
            _ => true,
        };

        public bool ReadIn(GameMode mode) => In != SavedIn.Event || mode == GameMode.Event;
    }

    /// <summary>The largest room factor (enemy health or damage, +1 when applied) a saved room may carry.</summary>
    public const float MaxRoomFactor = 100f;
    /// <summary>Caps on the saved hero's health, the run's experience and its time in seconds: far above any real run.</summary>
    public const float MaxSavedHealth = 1e9f, MaxSavedExp = 1e9f, MaxSavedTime = 1e9f;
    public const int MaxSavedLevel = 10_000, MaxSavedWorld = 99_999;

    private static SavedField IntField(string key, Func<GameDataManager, SaveFrom, int> get, Action<GameDataManager, int> set,
        int min, int max, SavedIn only = SavedIn.Every, bool required = false) =>
        new(key, only, min, max, (m, f) => get(m, f),
            (o, s, i) => s.m_Values[i] = Number(o, key, whole: true, required),
            (m, s, i) => set(m, (int)s.m_Values[i]));

    private static SavedField EnumField<T>(string key, Func<GameDataManager, SaveFrom, T> get, Action<GameDataManager, T> set,
        SavedIn only = SavedIn.Every, bool required = false) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        int min = int.MaxValue, max = int.MinValue;
        foreach (var v in values)
        {
            int n = Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture);
            min = Math.Min(min, n);
            max = Math.Max(max, n);
        }
        return IntField(key, (m, f) => Convert.ToInt32(get(m, f), System.Globalization.CultureInfo.InvariantCulture),
            (m, v) => set(m, (T)Enum.ToObject(typeof(T), v)), min, max, only, required);
    }

    private static SavedField CountField(string key, Func<GameDataManager, int> get, Action<GameDataManager, int> set, SavedIn only = SavedIn.Every) =>
        IntField(key, (m, _) => get(m), set, 0, int.MaxValue, only);

    /// <summary>A flag, written as 1 or 0 and read as true above 0.</summary>
    private static SavedField FlagField(string key, Func<GameDataManager, bool> get, Action<GameDataManager, bool> set) =>
        IntField(key, (m, _) => get(m) ? 1 : 0, (m, v) => set(m, v > 0), 0, 1);

    private static SavedField NumField(string key, Func<GameDataManager, SaveFrom, float> get, Action<GameDataManager, float> set,
        float min, float max, SavedIn only = SavedIn.Every) =>
        new(key, only, min, max, (m, f) => LayoutJson.Num(get(m, f)),
            (o, s, i) => s.m_Values[i] = Number(o, key, whole: false),
            (m, s, i) => set(m, (float)s.m_Values[i]));

    private static SavedField TextField(string key, Func<GameDataManager, SaveFrom, string?> get, Action<GameDataManager, SavedRunJson, string?> set, SavedIn only = SavedIn.Every) =>
        new(key, only, double.NaN, double.NaN, (m, f) => get(m, f),
            (o, s, i) => s.m_Texts[i] = Str(o, key),
            (m, s, i) => set(m, s, s.m_Texts[i]));

    /// <summary>
    /// The saved run's values in the order they are written: saving, reading, the bounds check and the copy into
    /// the manager all walk this one list, so a value added here is saved and resumed alike. The keys and their
    /// order are the format of the texts on players' disks: keep them.
    /// </summary>
    private static readonly SavedField[] s_SavedFields =
    [
        EnumField("game_mode", (m, _) => m.m_GameMode, (m, v) => m.m_GameMode = v, required: true),
        EnumField("difficulty", (m, _) => m.m_Difficulty, (m, v) => m.m_Difficulty = v),
        EnumField("event_difficulty", (m, _) => m.m_EventDifficult, (m, v) => m.m_EventDifficult = v, SavedIn.Event),
        TextField("event_name_code", (m, _) => m.m_DBEvent?.name_code ?? "",
            (m, s, v) => m.m_DBEvent = new DBEvent { name_code = v ?? "", worldId = s.cur_act }, SavedIn.Event),
        NumField("event_attack_bonus", (m, _) => m.m_EventAttackBonus, (m, v) => m.m_EventAttackBonus = v, -1f, MaxRoomFactor, SavedIn.Event),
        IntField("cur_act", (m, _) => m.m_CurWorld, (m, v) => m.m_CurWorld = v, 0, MaxSavedWorld),
        // The room index is checked against the saved rooms as well.
        IntField("cur_room_number", (m, _) => m.m_CurRoomIndex, (m, v) => m.m_CurRoomIndex = v, 0, int.MaxValue),
        IntField("level", (m, _) => m.m_Level, (m, v) => m.m_Level = v, 1, MaxSavedLevel),
        FlagField("is_level_up", m => m.m_IsLevelUp, (m, v) => m.m_IsLevelUp = v),
        NumField("ingame_exp", (m, _) => m.m_InGameEXP, (m, v) => m.m_InGameEXP = v, 0f, MaxSavedExp),
        NumField("exp_level_up", (m, _) => m.m_EXPToLevelUp, (m, v) => m.m_EXPToLevelUp = v, 0f, MaxSavedExp),
        NumField("account_exp", (m, _) => m.m_AccountEXP, (m, v) => m.m_AccountEXP = v, 0f, MaxSavedExp),
        // Coins and event items are saved as whole ones.
        CountField("gold_collected", m => (int)m.m_CoinCollected, (m, v) => m.m_CoinCollected = v),
        CountField("event_Item", m => (int)m._EventItemCollected, (m, v) => m._EventItemCollected = v),
        CountField("event_Pieces", m => (int)m._EventPiecesCollected, (m, v) => m._EventPiecesCollected = v),
        // The hero's health and skins come back in the manager's hero caches (the hero is made from them at resume).
        NumField("max_hp", (_, f) => f.MaxHp, (m, v) => m.m_HeroDataCache = new HeroModel { m_HP = v }, 0f, MaxSavedHealth),
        NumField("cur_hp", (_, f) => f.Cur.m_HP, (m, v) => m.m_HeroDataCurrentCache = new HeroModel { m_HP = v }, 0f, MaxSavedHealth),
        TextField("cur_hero_skin", (_, f) => f.Cur.m_SkinName, (m, _, v) => m.m_HeroDataCurrentCache.m_SkinName = v ?? ""),
        TextField("cur_hero_skin_name", (_, f) => f.Cur.m_SkinNameCode, (m, _, v) => m.m_HeroDataCurrentCache.m_SkinNameCode = v ?? ""),
        TextField("cur_weapon_skin", (_, f) => f.Cur.m_SkinWeaponName, (m, _, v) => m.m_HeroDataCurrentCache.m_SkinWeaponName = v ?? ""),
        CountField("count_resume", m => m.m_CountResume, (m, v) => m.m_CountResume = v),
        CountField("count_save_me", m => m.m_CountSaveMe, (m, v) => m.m_CountSaveMe = v),
        EnumField("room_state", (_, f) => f.RoomState, (m, v) => m.m_LastRoomState = v),
        // The reward is a text of its own inside the saved text ("" for none).
        new("game_reward", SavedIn.Every, double.NaN, double.NaN,
            (m, _) => m.m_GameReward is null ? "" : m.m_GameReward.ToString(),
            (o, s, _) =>
            {
                string reward = Str(o, "game_reward") ?? "";
                try
                {
                    s.game_reward = reward.Length == 0 ? new OfferData() : DBJson.Deserialize<OfferData>(reward) ?? throw new FormatException("game_reward is null");
                }
                catch (JsonException e)
                {
                    throw new FormatException("game_reward does not read (" + e.Message + ")");
                }
            },
            (m, s, _) => m.m_GameReward = s.game_reward),
        IntField("current_event_room_clear", (m, _) => m.m_CurRoomIndex, (m, v) => m.m_EventStoryRoomCount = v, 0, int.MaxValue, SavedIn.EventStory),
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
        NumField("time_play_mission", (m, _) => m.m_TotalTimeMission + (Time.time - m.m_TimeStartMission), (m, v) => m.m_TotalTimeMission = v, 0f, MaxSavedTime),
        new("list_room", SavedIn.Every, double.NaN, double.NaN,
            (m, _) =>
            {
                var rooms = new JsonArray();
                foreach (var r in m.m_ListRooms) rooms.Add(r.ConvertToJSON(true));
                return rooms;
            },
            (o, s, _) =>
            {
                if (!o.TryGetProperty("list_room", out var rooms)) return;
                if (rooms.ValueKind != JsonValueKind.Array) throw new FormatException("list_room is " + rooms.ValueKind + ", not a list");
                foreach (var r in rooms.EnumerateArray())
                {
                    string at = "list_room[" + s.list_room.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
                    if (r.ValueKind != JsonValueKind.Object) throw new FormatException(at + " is " + r.ValueKind + ", not a room");
                    var room = new RoomModel();
                    if (!room.ParseData(r.GetRawText())) throw new FormatException(at + " does not read as a room");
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
        new("list_perk", SavedIn.Every, double.NaN, double.NaN,
            (m, _) =>
            {
                var perks = new JsonArray();
                foreach (var p in m.m_ListPerks) perks.Add(JsonValue.Create(p.m_NameCode));
                return perks;
            },
            (o, s, _) =>
            {
                if (!o.TryGetProperty("list_perk", out var perks)) return;
                if (perks.ValueKind != JsonValueKind.Array) throw new FormatException("list_perk is " + perks.ValueKind + ", not a list");
                foreach (var p in perks.EnumerateArray())
                    s.list_perk.Add(p.ValueKind == JsonValueKind.String ? p.GetString()! : throw new FormatException("list_perk holds " + p.ValueKind + ", not a name"));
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
    /// and changes nothing; a text that does not read as a whole, is not signed right or holds a value outside the
    /// range of its field answers false, changes nothing, is emptied, and is logged with the field at fault; the
    /// player is told that the saved run could not be resumed.
    /// </summary>
    public bool LoadSavedMission()
    {
        string text = GamePlayerPrefs.GetCurMissionStats();
        if (string.IsNullOrEmpty(text)) return false;
        string? refused = null;
        SavedRunJson? saved = null;
        string? body = null;
        try
        {
            body = Verify(text);
            if (body is null) refused = "its hash does not match";
            else
            {
                saved = ParseSavedRun(body);
                refused = CheckBounds(saved);
            }
        }
        catch (FormatException e)
        {
            refused = e.Message;
        }
        catch (JsonException e)
        {
            refused = "it does not read" + KeyBefore(body, e.LineNumber, e.BytePositionInLine) + " (" + e.Message + ")";
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            refused = "it does not read (" + e.GetType().Name + ": " + e.Message + ")";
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
            Debug.LogWarning("The saved run is refused: " + refused + "; it is emptied and a new run starts.");
            ClearMissionData();
            Core.Popups.Notices.Post(
                Core.Localization.LanguageUtils.GetLocalizeString("saved_run_refused",
                    "Your saved run could not be read back, so it was cleared. A new run starts."),
                Core.Localization.LanguageUtils.GetLocalizeString("saved_run_refused_title", "Saved run"));
            return false;
        }
        Apply(saved);
        return true;
    }

    /// <summary>The whole text into a new record; throws when any part of it does not read (a <see cref="FormatException"/> names the key).</summary>
    public static SavedRunJson ParseSavedRun(string body)
    {
        using var doc = JsonDocument.Parse(body);
        var o = doc.RootElement;
        if (o.ValueKind != JsonValueKind.Object) throw new FormatException("the text is not an object");
        var s = new SavedRunJson();
        // The mode is the first value: once read, it decides whether the Event values are.
        for (int i = 0; i < s_SavedFields.Length; i++)
            if (s_SavedFields[i].ReadIn(s.game_mode)) s_SavedFields[i].Read(o, s, i);
        return s;
    }

    /// <summary>
    /// A number of the text: 0 when the key is absent or null (unless it is required); a value that is no number, not
    /// finite or (for <paramref name="whole"/>) has a fraction throws with the key named.
    /// </summary>
    private static double Number(JsonElement o, string key, bool whole, bool required = false)
    {
        if (!o.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null)
            return required ? throw new FormatException(key + " is missing") : 0;
        if (v.ValueKind != JsonValueKind.Number) throw new FormatException(key + " is " + Shown(v) + ", not a number");
        if (!v.TryGetDouble(out double d) || !double.IsFinite(d)) throw new FormatException(key + " is " + Shown(v) + ", not a finite number");
        if (whole && d != Math.Floor(d)) throw new FormatException(key + " is " + Shown(v) + ", not a whole number");
        return d;
    }

    /// <summary>" at key K" for the last key that starts before where the (one-line) text stopped reading, or "".</summary>
    private static string KeyBefore(string? body, long? line, long? bytePosition)
    {
        if (body is null || line is not 0 || bytePosition is not { } at) return "";
        int end = (int)Math.Min(at, body.Length);
        int colon = body.LastIndexOf("\":", Math.Max(0, end - 1), StringComparison.Ordinal);
        if (colon <= 0) return "";
        int open = body.LastIndexOf('"', colon - 1);
        return open < 0 ? "" : " at key " + body[(open + 1)..colon];
    }

    /// <summary>A value as the log shows it: its JSON text, cut after 40 characters.</summary>
    private static string Shown(JsonElement v)
    {
        string raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    private static string Shown(double v) => v.ToString("G9", System.Globalization.CultureInfo.InvariantCulture);

    private static string? Str(JsonElement o, string key)
    {
        if (!o.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new FormatException(key + " is " + Shown(v) + ", not a text");
    }

    /// <summary>
    /// Why the values do not fit their fields or the saved rooms (naming the field), or null when they do: every
    /// number inside its field's range, the room index inside the room list, the hero alive, each room's factors and
    /// rewards inside theirs, the coins and account experience no more than the rooms give.
    /// </summary>
    public static string? CheckBounds(SavedRunJson s)
    {
        var mode = s.game_mode;
        for (int i = 0; i < s_SavedFields.Length; i++)
        {
            var f = s_SavedFields[i];
            if (!f.IsNumber || !f.ReadIn(mode)) continue;
            double v = s.m_Values[i];
            if (!(v >= f.Min && v <= f.Max)) return $"{f.Key} is {Shown(v)}, outside {Shown(f.Min)} to {Shown(f.Max)}";
        }
        if (!Enum.IsDefined(mode)) return "game_mode " + (int)mode + " is no game mode";
        if (!Enum.IsDefined((MissionDifficulty)s.Int("difficulty"))) return "difficulty " + s.Int("difficulty") + " is no difficulty";
        if (!Enum.IsDefined((RoomState)s.Int("room_state"))) return "room_state " + s.Int("room_state") + " is no room state";
        if (!Enum.IsDefined((EventDifficult)s.Int("event_difficulty"))) return "event_difficulty " + s.Int("event_difficulty") + " is no event difficulty";
        if (s.list_room.Count == 0) return "list_room holds no room";
        int room = s.Int("cur_room_number");
        if (room >= s.list_room.Count) return $"cur_room_number is {room}, past the {s.list_room.Count} saved rooms";
        float maxHp = s.Num("max_hp"), curHp = s.Num("cur_hp");
        if (!(maxHp > 0f)) return "max_hp is " + Shown(maxHp) + ", not above 0";
        if (!(curHp > 0f)) return "cur_hp is " + Shown(curHp) + ", not above 0";
        if (curHp > maxHp) return $"cur_hp is {Shown(curHp)}, above max_hp {Shown(maxHp)}";
        long gold = Math.Max(0, s.game_reward.gold), roomsExp = 0;
        for (int j = 0; j < s.list_room.Count; j++)
        {
            var r = s.list_room[j];
            if (CheckRoom(r) is { } fault) return $"list_room[{j}].{fault}";
            gold += r.m_DropGold;
            roomsExp += r.m_AccountEXP;
        }
        if (mode != GameMode.EndlessEvent && s.Int("gold_collected") > gold) return $"gold_collected is {s.Int("gold_collected")}, more than the rooms give ({gold})";
        if (s.Num("account_exp") > roomsExp) return $"account_exp is {Shown(s.Num("account_exp"))}, more than the rooms give ({roomsExp})";
        return null;
    }

    /// <summary>Which value of a saved room is outside its range ("key is value, …"), or null.</summary>
    private static string? CheckRoom(RoomModel r)
    {
        if (!(r.m_Ehpi >= -1f && r.m_Ehpi <= MaxRoomFactor)) return $"ehpi is {Shown(r.m_Ehpi)}, outside -1 to {Shown(MaxRoomFactor)}";
        if (!(r.m_Edmgi >= -1f && r.m_Edmgi <= MaxRoomFactor)) return $"edmgi is {Shown(r.m_Edmgi)}, outside -1 to {Shown(MaxRoomFactor)}";
        if (r.m_WorldID < 0 || r.m_WorldID > MaxSavedWorld) return $"act_number is {r.m_WorldID}, outside 0 to {MaxSavedWorld}";
        if (r.m_DropGold < 0) return $"drop_gold is {r.m_DropGold}, below 0";
        if (r.m_InGameEXP < 0) return $"ingame_exp is {r.m_InGameEXP}, below 0";
        if (r.m_AccountEXP < 0) return $"account_exp is {r.m_AccountEXP}, below 0";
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
