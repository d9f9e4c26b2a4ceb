namespace Game.Level.Room;

/// <summary>One bucket of an act's room list: its rooms.</summary>
[Serializable]
public sealed class JsonRoomModel
{
    public List<RoomModel> _RoomModels = new();
}

/// <summary>
/// The room list of one act (resource "LevelDesign/Level/Json/RoomList_" + act): its rooms by bucket. Endless runs
/// draw their maps from these lists, and event runs refill an empty map stack from them. A room entry is an object
/// keyed by the room record's field names ("m_LevelBucket", "m_TowerBucket" as integers, "m_FileName", "m_FilePath").
/// </summary>
[Serializable]
public sealed class JsonActInfo
{
    public JsonRoomModel StartBucket = new(), ABucket = new(), BBucket = new(), CBucket = new(), ChessBucket = new(), BossBucket = new(), AngelBucket = new();

    /// <summary>Copies of the rooms of the A, B, C, chest, boss and angel buckets, in that order (no start rooms).</summary>
    public List<RoomModel> GetAllRoom()
    {
        var list = new List<RoomModel>();
        foreach (var b in new[] { ABucket, BBucket, CBucket, ChessBucket, BossBucket, AngelBucket })
            foreach (var r in b._RoomModels) list.Add(r.Clone());
        return list;
    }

    /// <summary>Reads an act list; throws <see cref="FormatException"/> when the text is not one.</summary>
    public static JsonActInfo Parse(string text)
    {
        var info = new JsonActInfo();
        foreach (var e in Maps.ActListText.Parse(text))
        {
            var bucket = e.BucketKey switch
            {
                "StartBucket" => info.StartBucket,
                "ABucket" => info.ABucket,
                "BBucket" => info.BBucket,
                "CBucket" => info.CBucket,
                "ChessBucket" => info.ChessBucket,
                "BossBucket" => info.BossBucket,
                _ => info.AngelBucket,
            };
            bucket._RoomModels.Add(new RoomModel
            {
                m_WorldID = e.WorldID,
                m_RoomNumber = e.RoomNumber,
                m_LevelBucket = e.LevelBucket,
                m_TowerBucket = e.TowerBucket,
                m_Ehpi = e.Ehpi,
                m_Edmgi = e.Edmgi,
                m_FileName = e.FileName,
                m_FilePath = e.FilePath,
                m_DropGold = e.DropGold,
                m_InGameEXP = e.InGameEXP,
                m_AccountEXP = e.AccountEXP,
            });
        }
        return info;
    }
}
