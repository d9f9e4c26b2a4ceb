using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Level.Objects;

// Stand-in until the level runtime lands: its real class replaces this file. It carries the entry record with its
// kind, and the hooks and keys the breakables and moving platforms write into it.

/// <summary>Stand-in for the base of the traps placed in rooms: its entry record, whose text a room layout carries.</summary>
public class TrapController : MonoBehaviour
{
    /// <summary>The kinds of trap; the enemy row of a trap is named after its member.</summary>
    public enum TrapType
    {
        Chasm = 0, Dart = 1, Laser = 2, Electric = 3, FireThrower = 4, ToxicSmoke = 5, Spike = 6, BreakableBox = 7,
        UnBreakableBox = 8, BreakableWall = 9, Ball = 10, MovablePlatform = 11, AutoSpawnBomb = 12, SnowBomb = 13, Keg = 14, MagmaPool = 15,
    }

    /// <summary>A trap's entry in a room: the text the room layout carries for it.</summary>
    [Serializable]
    public sealed class TrapModel
    {
        public Vector2 m_Position;
        public Vector2 m_Scale;
        public float m_Rotation;
        public TrapType m_TrapType = TrapType.Chasm;
        public float m_RangeDected = 20f;
        /// <summary>The entry's stored text.</summary>
        public string? m_Data;
        /// <summary>The kind's extension, itself JSON text.</summary>
        public string m_DataExtend = "";

        public TrapModel Clone() => (TrapModel)MemberwiseClone();

        /// <summary>The entry as a fresh JSON object.</summary>
        public JsonObject ToJSON() => new()
        {
            ["x"] = m_Position.X, ["y"] = m_Position.Y, ["scale_x"] = m_Scale.X, ["scale_y"] = m_Scale.Y,
            ["rotate"] = m_Rotation, ["range_detect"] = m_RangeDected, ["type"] = (int)m_TrapType, ["data_extend"] = m_DataExtend,
        };
    }

    public TrapModel m_TrapData = new();
    /// <summary>When set, gives the extension text as the entry is written.</summary>
    [NonSerialized] public Func<string>? m_OnUpdateData;
    /// <summary>When set, takes the extension text as the entry is applied.</summary>
    [NonSerialized] public Action<string>? m_OnApplyData;

    /// <summary>Writes the placement into the entry and returns it as a fresh JSON object (its text also in <see cref="TrapModel.m_Data"/>).</summary>
    public virtual JsonObject UpdateData()
    {
        var d = m_TrapData;
        var p = transform.localPosition;
        d.m_Position = new Vector2(p.X, p.Y);
        if (m_OnUpdateData is not null) d.m_DataExtend = m_OnUpdateData();
        var json = d.ToJSON();
        d.m_Data = json.ToJsonString();
        return json;
    }

    /// <summary>Hands the entry's extension to <see cref="m_OnApplyData"/>.</summary>
    public virtual void ApplyData()
    {
        if (EntryObject() is { } o && o["data_extend"] is JsonValue v && v.TryGetValue(out string? s)) m_TrapData.m_DataExtend = s;
        m_OnApplyData?.Invoke(m_TrapData.m_DataExtend);
    }

    /// <summary>The entry's own text parsed as an object, or null.</summary>
    protected JsonObject? EntryObject()
    {
        try
        {
            return JsonNode.Parse(m_TrapData.m_Data ?? "") as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Stores the entry extended by a kind's keys as its text.</summary>
    protected void StoreEntry(JsonObject json) => m_TrapData.m_Data = json.ToJsonString();
}
