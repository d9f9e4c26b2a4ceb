using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Combat;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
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

    /// <summary>The run's values as read from a saved run, before they are copied into the manager.</summary>
    public sealed class SavedRunJson
    {
        public GameMode game_mode;
        public MissionDifficulty difficulty;
        public EventDifficult event_difficulty;
        public string event_name_code = "";
        public float event_attack_bonus;
        public int cur_act, cur_room_number, level;
        public bool is_level_up;
        public float ingame_exp, exp_level_up, account_exp;
        public int gold_collected, event_Item, event_Pieces;
        public float max_hp, cur_hp;
        public string? cur_hero_skin, cur_hero_skin_name, cur_weapon_skin;
        public int count_resume, count_save_me;
        public RoomState room_state;
        public OfferData game_reward = new();
        public int current_event_room_clear, safe_mode_endless_kill, veteran_mode_endless_kill, nightmare_mode_endless_kill;
        public int kill_enemy, kill_boss, kill_weekend_boss_20, clear_room_nodam, kill_boss_nodam, kill_enemy_nodam;
        public bool hp_50_percent;
        public int hero_hitted_count, hero_revive_count, hero_revive_ruby, hero_revive_count_ruby;
        public float time_play_mission;
        public readonly List<RoomModel> list_room = new();
        public readonly List<string> list_perk = new();
    }

    private static bool IsEndlessKillMode(GameMode m) => m is GameMode.EventStory or GameMode.EndlessEvent;

    /// <summary>Writes the saved run in <paramref name="roomState"/>, or empties it (asked to, no live hero, a hero at 0 HP, the tutorial world).</summary>
    public void SaveMission(bool isClearData, RoomState roomState)
    {
        var hero = InGameManager.instance?.m_Hero;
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
        var o = new JsonObject
        {
            ["game_mode"] = (int)m_GameMode,
            ["difficulty"] = (int)m_Difficulty,
        };
        if (m_GameMode == GameMode.Event)
        {
            o["event_difficulty"] = (int)m_EventDifficult;
            o["event_name_code"] = m_DBEvent?.name_code ?? "";
            o["event_attack_bonus"] = LayoutJson.Num(m_EventAttackBonus);
        }
        o["cur_act"] = m_CurWorld;
        o["cur_room_number"] = m_CurRoomIndex;
        o["level"] = m_Level;
        o["is_level_up"] = m_IsLevelUp ? 1 : 0;
        o["ingame_exp"] = LayoutJson.Num(m_InGameEXP);
        o["exp_level_up"] = LayoutJson.Num(m_EXPToLevelUp);
        o["account_exp"] = LayoutJson.Num(m_AccountEXP);
        o["gold_collected"] = (int)m_CoinCollected;
        o["event_Item"] = (int)_EventItemCollected;
        o["event_Pieces"] = (int)_EventPiecesCollected;
        o["max_hp"] = LayoutJson.Num(maxHp);
        o["cur_hp"] = LayoutJson.Num(cur.m_HP);
        o["cur_hero_skin"] = cur.m_SkinName;
        o["cur_hero_skin_name"] = cur.m_SkinNameCode;
        o["cur_weapon_skin"] = cur.m_SkinWeaponName;
        o["count_resume"] = m_CountResume;
        o["count_save_me"] = m_CountSaveMe;
        o["room_state"] = (int)roomState;
        o["game_reward"] = m_GameReward is null ? "" : m_GameReward.ToString();
        if (m_GameMode == GameMode.EventStory) o["current_event_room_clear"] = m_CurRoomIndex;
        if (IsEndlessKillMode(m_GameMode))
        {
            o["safe_mode_endless_kill"] = _SafeModeEndlessEnemyKill;
            o["veteran_mode_endless_kill"] = _VeteranModeEndlessEnemyKill;
            o["nightmare_mode_endless_kill"] = _NightmareModeEndlessEnemyKill;
        }
        o["kill_enemy"] = m_KilledEnemiesTotal;
        o["kill_boss"] = m_KilledBossTotal;
        o["kill_weekend_boss_20"] = m_killedWeekendBoss20;
        o["clear_room_nodam"] = m_ClearRoomNoDam;
        o["kill_boss_nodam"] = m_KilledBossNoDamTotal;
        o["kill_enemy_nodam"] = m_KilledEnemiesNoDamTotal;
        o["hp_50_percent"] = m_HP50P ? 1 : 0;
        o["hero_hitted_count"] = m_HeroHittedCount;
        o["hero_revive_count"] = m_ReviveCount;
        o["hero_revive_ruby"] = m_ReviveRuby;
        o["hero_revive_count_ruby"] = m_ReviveCountByRuby;
        // The run's time so far; the field itself grows only when the run ends, so saves never count a stretch twice.
        o["time_play_mission"] = LayoutJson.Num(m_TotalTimeMission + (Time.time - m_TimeStartMission));
        var rooms = new JsonArray();
        foreach (var r in m_ListRooms) rooms.Add(r.ConvertToJSON(true));
        o["list_room"] = rooms;
        var perks = new JsonArray();
        foreach (var p in m_ListPerks) perks.Add(JsonValue.Create(p.m_NameCode));
        o["list_perk"] = perks;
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
            if (!UserData.GetIsFinishTut()) return false;
            saved.cur_act = 1;
        }
        if (refused is not null || saved is null)
        {
            Debug.LogWarning("The saved run is refused: " + refused);
            GamePlayerPrefs.SaveCurMissionStats("");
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
        var s = new SavedRunJson
        {
            game_mode = (GameMode)o.GetProperty("game_mode").GetInt32(),
            cur_act = Int(o, "cur_act"),
            difficulty = (MissionDifficulty)Int(o, "difficulty"),
        };
        if (s.game_mode == GameMode.Event)
        {
            s.event_difficulty = (EventDifficult)Int(o, "event_difficulty");
            s.event_name_code = Str(o, "event_name_code") ?? "";
            s.event_attack_bonus = Flt(o, "event_attack_bonus");
        }
        s.cur_room_number = Int(o, "cur_room_number");
        s.level = Int(o, "level");
        s.is_level_up = Int(o, "is_level_up") > 0;
        s.ingame_exp = Flt(o, "ingame_exp");
        s.exp_level_up = Flt(o, "exp_level_up");
        s.account_exp = Flt(o, "account_exp");
        s.gold_collected = Int(o, "gold_collected");
        s.event_Item = Int(o, "event_Item");
        s.event_Pieces = Int(o, "event_Pieces");
        s.max_hp = Flt(o, "max_hp");
        s.cur_hp = Flt(o, "cur_hp");
        s.cur_hero_skin = Str(o, "cur_hero_skin");
        s.cur_hero_skin_name = Str(o, "cur_hero_skin_name");
        s.cur_weapon_skin = Str(o, "cur_weapon_skin");
        s.count_resume = Int(o, "count_resume");
        s.count_save_me = Int(o, "count_save_me");
        s.room_state = (RoomState)Int(o, "room_state");
        string reward = Str(o, "game_reward") ?? "";
        s.game_reward = reward.Length == 0 ? new OfferData() : DBJson.Deserialize<OfferData>(reward) ?? throw new FormatException("game_reward");
        s.current_event_room_clear = Int(o, "current_event_room_clear");
        s.safe_mode_endless_kill = Int(o, "safe_mode_endless_kill");
        s.veteran_mode_endless_kill = Int(o, "veteran_mode_endless_kill");
        s.nightmare_mode_endless_kill = Int(o, "nightmare_mode_endless_kill");
        s.kill_enemy = Int(o, "kill_enemy");
        s.kill_boss = Int(o, "kill_boss");
        s.kill_weekend_boss_20 = Int(o, "kill_weekend_boss_20");
        s.clear_room_nodam = Int(o, "clear_room_nodam");
        s.kill_boss_nodam = Int(o, "kill_boss_nodam");
        s.kill_enemy_nodam = Int(o, "kill_enemy_nodam");
        s.hp_50_percent = Int(o, "hp_50_percent") > 0;
        s.hero_hitted_count = Int(o, "hero_hitted_count");
        s.hero_revive_count = Int(o, "hero_revive_count");
        s.hero_revive_ruby = Int(o, "hero_revive_ruby");
        s.hero_revive_count_ruby = Int(o, "hero_revive_count_ruby");
        s.time_play_mission = Flt(o, "time_play_mission");
        if (o.TryGetProperty("list_room", out var rooms))
            foreach (var r in rooms.EnumerateArray())
            {
                if (r.ValueKind != JsonValueKind.Object) throw new FormatException("list_room holds a " + r.ValueKind);
                var room = new RoomModel();
                if (!room.ParseData(r.GetRawText())) throw new FormatException("a room of list_room");
                room.Normalize();
                s.list_room.Add(room);
            }
        if (o.TryGetProperty("list_perk", out var perks))
            foreach (var p in perks.EnumerateArray()) s.list_perk.Add(p.GetString() ?? throw new FormatException("list_perk"));
        return s;
    }

    private static int Int(JsonElement o, string key) => o.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? v.GetInt32() : 0;

    private static float Flt(JsonElement o, string key) => o.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? (float)v.GetDouble() : 0f;

    private static string? Str(JsonElement o, string key) => o.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? v.GetString() : null;

    /// <summary>Why the values do not fit the saved rooms, or null when they do.</summary>
    public static string? CheckBounds(SavedRunJson s)
    {
        if (!Enum.IsDefined(s.game_mode) || !Enum.IsDefined(s.difficulty) || !Enum.IsDefined(s.room_state) || !Enum.IsDefined(s.event_difficulty)) return "an unknown mode, difficulty or room state";
        if (s.list_room.Count == 0) return "it has no room";
        if (s.cur_room_number < 0 || s.cur_room_number >= s.list_room.Count) return "its room index is outside its rooms";
        if (s.level < 1) return "its level is below 1";
        if (!(s.max_hp > 0f) || !(s.cur_hp > 0f) || s.cur_hp > s.max_hp || !float.IsFinite(s.max_hp)) return "its hero's health is out of range";
        if (!(s.ingame_exp >= 0f) || !(s.exp_level_up >= 0f) || !(s.account_exp >= 0f) || !(s.time_play_mission >= 0f)
            || !float.IsFinite(s.ingame_exp + s.exp_level_up + s.account_exp + s.time_play_mission)) return "its experience or time is out of range";
        if ((s.gold_collected | s.event_Item | s.event_Pieces | s.count_resume | s.count_save_me | s.kill_enemy | s.kill_boss | s.kill_weekend_boss_20
             | s.clear_room_nodam | s.kill_boss_nodam | s.kill_enemy_nodam | s.hero_hitted_count | s.hero_revive_count | s.hero_revive_ruby
             | s.hero_revive_count_ruby | s.safe_mode_endless_kill | s.veteran_mode_endless_kill | s.nightmare_mode_endless_kill) < 0) return "a count is negative";
        long gold = Math.Max(0, s.game_reward.gold), accountExp = 0;
        foreach (var r in s.list_room)
        {
            gold += Math.Max(0, r.m_DropGold);
            accountExp += Math.Max(0, r.m_AccountEXP);
        }
        if (s.game_mode != GameMode.EndlessEvent && s.gold_collected > gold) return "its coins are more than its rooms give";
        if (s.account_exp > accountExp) return "its account experience is more than its rooms give";
        return null;
    }

    /// <summary>Copies a checked record into the manager.</summary>
    private void Apply(SavedRunJson s)
    {
        m_GameMode = s.game_mode;
        m_CurWorld = s.cur_act;
        if (s.game_mode == GameMode.Event)
        {
            m_EventDifficult = s.event_difficulty;
            m_DBEvent = new DBEvent { name_code = s.event_name_code, worldId = s.cur_act };
            m_EventAttackBonus = s.event_attack_bonus;
        }
        m_Difficulty = s.difficulty;
        m_CurRoomIndex = s.cur_room_number;
        m_Level = s.level;
        m_IsLevelUp = s.is_level_up;
        m_InGameEXP = s.ingame_exp;
        m_EXPToLevelUp = s.exp_level_up;
        m_AccountEXP = s.account_exp;
        m_CoinCollected = s.gold_collected;
        _EventItemCollected = s.event_Item;
        _EventPiecesCollected = s.event_Pieces;
        m_HeroDataCache = new HeroModel { m_HP = s.max_hp };
        m_HeroDataCurrentCache = new HeroModel { m_HP = s.cur_hp, m_SkinName = s.cur_hero_skin ?? "", m_SkinNameCode = s.cur_hero_skin_name ?? "", m_SkinWeaponName = s.cur_weapon_skin ?? "" };
        m_CountResume = s.count_resume;
        m_CountSaveMe = s.count_save_me;
        m_LastRoomState = s.room_state;
        m_GameReward = s.game_reward;
        m_EventStoryRoomCount = s.current_event_room_clear;
        _SafeModeEndlessEnemyKill = s.safe_mode_endless_kill;
        _VeteranModeEndlessEnemyKill = s.veteran_mode_endless_kill;
        _NightmareModeEndlessEnemyKill = s.nightmare_mode_endless_kill;
        m_KilledEnemiesTotal = s.kill_enemy;
        m_KilledBossTotal = s.kill_boss;
        m_killedWeekendBoss20 = s.kill_weekend_boss_20;
        m_ClearRoomNoDam = s.clear_room_nodam;
        m_KilledBossNoDamTotal = s.kill_boss_nodam;
        m_KilledEnemiesNoDamTotal = s.kill_enemy_nodam;
        m_HP50P = s.hp_50_percent;
        m_HeroHittedCount = s.hero_hitted_count;
        m_ReviveCount = s.hero_revive_count;
        m_ReviveRuby = s.hero_revive_ruby;
        m_ReviveCountByRuby = s.hero_revive_count_ruby;
        m_TotalTimeMission = s.time_play_mission;
        m_ListRooms.Clear();
        m_ListRooms.AddRange(s.list_room);
        m_ListPerks.Clear();
        foreach (var code in s.list_perk)
            if (GetPerkData(code) is { } perk) m_ListPerks.Add(perk);
        isContinueGame = true;
    }

    /// <summary>An Event run whose event has expired.</summary>
    public bool IsExpiredEvent() => m_GameMode == GameMode.Event && RunServices.Events.IsExpiredEvent(m_DBEvent);

    /// <summary>What a refunded saved Event run gives back: ruby spent on revives, revives taken, the event's stamina cost.</summary>
    public (int ruby, int revives, int stamina) GetRefundData() => (m_ReviveRuby, m_ReviveCount, m_DBEvent?.stamina ?? 0);
}
