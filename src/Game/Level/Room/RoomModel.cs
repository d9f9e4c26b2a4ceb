using System.Globalization;
using System.Text.Json.Nodes;
using Game.Combat;
using Game.Level.Objects;
using Game.Level.Run;

namespace Game.Level.Room;

/// <summary>The kind of mission a room belongs to.</summary>
public enum MissionType { StoryMode = 0, PvP = 1, DailyMission = 2, Bunker = 3, Survival = 4, Strike = 5 }

/// <summary>The environment a room is set in.</summary>
public enum EvnType { Normal = 0, Desert = 1, Water = 2, City = 3, Cave = 4 }

/// <summary>
/// One room of a run: its row's values (world, number, bucket, enemy factors, rewards), the map it is played on,
/// and its parsed layout (zones, traps, support items, the fixed-camera switch). The layout text of a room map is
/// <see cref="m_EnemyData"/>; <see cref="ParseData"/> reads it and <see cref="ConvertToJSON"/> writes it, the short
/// form (the main values only) serving the saved run.
/// </summary>
[Serializable]
public class RoomModel
{
    public int m_WorldID;
    public LevelBucket m_LevelBucket = LevelBucket.A;
    public LevelBucket m_TowerBucket = LevelBucket.None;
    public int m_RoomNumber;
    /// <summary>Added enemy health and damage factors (enemies get 1 + them).</summary>
    public float m_Ehpi, m_Edmgi;
    public string? m_FileName;
    public string? m_FilePath;
    /// <summary>The room's gold: granted at the clear and the base of the coin drops.</summary>
    public int m_DropGold;
    /// <summary>Run experience granted at the clear.</summary>
    public int m_InGameEXP;
    /// <summary>Account experience granted at the clear.</summary>
    public int m_AccountEXP;
    public int m_Reach;
    public int m_MissionId;
    public string? m_Name, m_Desc;
    public HeroClass m_HeroRequire = HeroClass.None;
    public PlayType m_PlayType = PlayType.Normal;
    public MissionType m_MissionType = MissionType.StoryMode;
    public EvnType m_EvnType = EvnType.Normal;
    /// <summary>The room layout text.</summary>
    public string? m_EnemyData;
    public int m_EnemyDataVersion;
    /// <summary>The camera does not follow in this room.</summary>
    public bool m_IsFixedCam;
    public List<EnemyZoneModel> m_ListZoneData = new();
    public List<TrapController.TrapModel> m_ListTrapData = new();
    public List<ItemSupportModel> m_ListItemsData = new();
    public int m_PowerRequire, m_PowerRequireHard;
    /// <summary>The room's quests.</summary>
    public List<ItemRewardModel> m_ListReward = new();

    /// <summary>A shallow copy: the lists are shared.</summary>
    public virtual RoomModel Clone() => (RoomModel)MemberwiseClone();

    /// <summary>A power requirement of 0 or less becomes 100, a room number of 0 or less 1, a negative world 1; start, angel and tutorial rooms hand out no gold.</summary>
    public virtual void Normalize()
    {
        if (m_PowerRequire <= 0) m_PowerRequire = 100;
        if (m_RoomNumber <= 0) m_RoomNumber = 1;
        if (m_WorldID < 0) m_WorldID = 1;
        if (LevelBuckets.IsWithoutGold(m_LevelBucket)) m_DropGold = 0;
    }

    public virtual string GetFullFilePath() => m_FilePath + "/" + m_FileName;

    public virtual int GetPowerRequire() => m_PowerRequire;

    public virtual string GetMissionLogId() =>
        m_WorldID.ToString(CultureInfo.InvariantCulture) + "_" + m_RoomNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Enemies the room's zones count.</summary>
    public int TotalEnemies()
    {
        int n = 0;
        foreach (var z in m_ListZoneData) n += z.m_TotalEnemies;
        return n;
    }

    /// <summary>The layout object: the main values, then (unless <paramref name="justMainData"/>) the zones, traps, items and the fixed camera.</summary>
    public JsonObject ConvertToJSON(bool justMainData)
    {
        var o = new JsonObject
        {
            ["act_number"] = m_WorldID,
            ["room_number"] = m_RoomNumber,
            ["level_bucket"] = LevelBuckets.Name(m_LevelBucket),
            ["tower_bucket"] = LevelBuckets.Name(m_TowerBucket),
            ["ehpi"] = LayoutJson.Num(m_Ehpi),
            ["edmgi"] = LayoutJson.Num(m_Edmgi),
            ["file_name"] = m_FileName ?? "",
            ["file_path"] = m_FilePath ?? "",
            ["drop_gold"] = m_DropGold,
            ["ingame_exp"] = m_InGameEXP,
            ["account_exp"] = m_AccountEXP,
        };
        if (justMainData) return o;
        o["ListZoneData"] = LayoutJson.Texts(m_ListZoneData, static z => z.ConvertToJSON());
        var traps = new JsonArray();
        foreach (var t in m_ListTrapData) traps.Add(JsonValue.Create(t.m_Data ?? "{}"));
        o["ListTrapData"] = traps;
        var items = new JsonArray();
        foreach (var i in m_ListItemsData) items.Add(JsonValue.Create(i.EntryText()));
        o["ListItemsData"] = items;
        o["FixedCam"] = m_IsFixedCam;
        return o;
    }

    /// <summary>The layout's compact text.</summary>
    public string ConvertToText(bool justMainData) => LayoutJson.Compact(ConvertToJSON(justMainData));

    /// <summary>
    /// Reads a layout text (full or short form) into this record; false when it did not parse, the values read
    /// before the failure kept. The trap list is left as it is: a room's traps come from its map.
    /// </summary>
    public bool ParseData(string? data)
    {
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            m_WorldID = LayoutJson.Int(o, "act_number", 0);
            m_RoomNumber = LayoutJson.Int(o, "room_number", 0);
            m_LevelBucket = LevelBuckets.Parse(LayoutJson.Has(o, "level_bucket", out var lb) ? BucketText(lb) : null);
            m_TowerBucket = LevelBuckets.Parse(LayoutJson.Has(o, "tower_bucket", out var tb) ? BucketText(tb) : null);
            m_Ehpi = LayoutJson.Float(o, "ehpi", 0f);
            m_Edmgi = LayoutJson.Float(o, "edmgi", 0f);
            m_FileName = LayoutJson.Text(o, "file_name", "");
            m_FilePath = LayoutJson.Text(o, "file_path", "");
            m_DropGold = LayoutJson.Int(o, "drop_gold", 0);
            m_InGameEXP = LayoutJson.Int(o, "ingame_exp", 0);
            m_AccountEXP = LayoutJson.Int(o, "account_exp", 0);
            m_ListZoneData.Clear();
            foreach (var text in LayoutJson.Entries(o, "ListZoneData"))
            {
                var z = new EnemyZoneModel();
                z.ParseData(text);
                m_ListZoneData.Add(z);
            }
            m_ListItemsData.Clear();
            foreach (var text in LayoutJson.Entries(o, "ListItemsData"))
            {
                var i = new ItemSupportModel();
                i.ParseData(text);
                m_ListItemsData.Add(i);
            }
            m_IsFixedCam = LayoutJson.Bool(o, "FixedCam", false);
            return true;
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e))
        {
            LayoutJson.Warn(nameof(RoomModel), e, data);
            return false;
        }
    }

    /// <summary>A bucket written as a name or as its number.</summary>
    private static string? BucketText(System.Text.Json.JsonElement v) =>
        v.ValueKind == System.Text.Json.JsonValueKind.Number ? v.GetRawText() : v.GetString();
}

/// <summary>A story-mode room built from a mission-configuration row, with its difficulty and requirements.</summary>
[Serializable]
public class MissionStoryModeModel : RoomModel
{
    public int hard_mode_require, normal_require;
    public MissionDifficulty m_Difficulty = MissionDifficulty.Normal;

    public MissionStoryModeModel() { }

    public MissionStoryModeModel(int world, int roomNumber)
    {
        m_MissionType = MissionType.StoryMode;
        m_WorldID = world;
        m_RoomNumber = roomNumber;
        Normalize();
    }

    public override RoomModel Clone()
    {
        var c = (MissionStoryModeModel)MemberwiseClone();
        c.Normalize();
        return c;
    }

    /// <summary>World and room number of 0 or less become 1.</summary>
    public override void Normalize()
    {
        if (m_WorldID <= 0) m_WorldID = 1;
        if (m_RoomNumber <= 0) m_RoomNumber = 1;
    }

    public override int GetPowerRequire() => m_Difficulty == MissionDifficulty.Hard ? m_PowerRequireHard : m_PowerRequire;

    public override string GetMissionLogId()
    {
        var inv = CultureInfo.InvariantCulture;
        return m_WorldID.ToString(inv) + "_" + m_RoomNumber.ToString(inv) + "_" + ((int)m_MissionType).ToString(inv) + "_" + ((int)m_Difficulty).ToString(inv);
    }
}

/// <summary>A room of the authoring catalogue: a copy of the room with its map's name and folder.</summary>
[Serializable]
public sealed class RoomInfo
{
    public RoomModel _RoomModel;
    public string? _FileName, _FilePath;

    public RoomInfo(RoomModel room)
    {
        _RoomModel = room.Clone();
        _FileName = room.m_FileName;
        _FilePath = room.m_FilePath;
    }
}

/// <summary>The authoring catalogue of rooms; a run never reads it.</summary>
[Serializable]
public sealed class RoomList
{
    public List<RoomInfo> _ListRoomModel = new();
}
