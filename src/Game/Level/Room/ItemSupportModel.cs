using System.Text.Json.Nodes;

namespace Game.Level.Room;

/// <summary>The kinds of support item a room can hold.</summary>
public enum ItemSupportType { Angel = 0, ChestAd = 1, BlackMarket = 2, HiddenChest = 3 }

/// <summary>One support item of a room: where it stands, its kind, and the text it was last read from or stored as.</summary>
[Serializable]
public sealed class ItemSupportModel
{
    public Vector3 m_Pos;
    public ItemSupportType m_Type;
    /// <summary>The entry's text as the room layout carries it.</summary>
    public string? m_Data;

    public JsonObject ToJSON() => new() { ["x"] = LayoutJson.Num(m_Pos.X), ["y"] = LayoutJson.Num(m_Pos.Y), ["type"] = (int)m_Type };

    /// <summary>Keeps the text, then reads "x", "y" and "type"; a text that does not parse is ignored.</summary>
    public void ParseData(string? data)
    {
        m_Data = data;
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            float x = LayoutJson.Float(o, "x", 0f);
            m_Pos = new Vector3(x, LayoutJson.Float(o, "y", 0f), 0f);
            m_Type = (ItemSupportType)LayoutJson.Int(o, "type", 0);
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e)) { }
    }

    /// <summary>Stores the item's position and makes its text that of <see cref="ToJSON"/>.</summary>
    public void StorePosition(Vector3 position)
    {
        m_Pos = position;
        m_Data = LayoutJson.Compact(ToJSON());
    }

    /// <summary>The text the room layout writes for the item: the stored one, else its own.</summary>
    public string EntryText() => m_Data ?? LayoutJson.Compact(ToJSON());

    public ItemSupportModel Clone() => (ItemSupportModel)MemberwiseClone();

    public void Normalize() { }
}

/// <summary>The kinds of shootable item box.</summary>
public enum ItemType { ItemHP = 0, ItemSpeed = 1 }

/// <summary>The entry of a shootable item box placed in a room map, kept as its own text beside the room layout.</summary>
[Serializable]
public sealed class ItemModel
{
    public Vector3 m_Pos;
    public ItemType m_ItemType;
    public string? m_Data;

    public JsonObject ToJSON() => new() { ["x"] = LayoutJson.Num(m_Pos.X), ["y"] = LayoutJson.Num(m_Pos.Y), ["type"] = (int)m_ItemType };

    /// <summary>Keeps the text and reads it (absent keys as 0); a text that does not parse is ignored.</summary>
    public void ParseData(string? data)
    {
        m_Data = data;
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            float x = LayoutJson.Float(o, "x", 0f);
            m_Pos = new Vector3(x, LayoutJson.Float(o, "y", 0f), 0f);
            m_ItemType = (ItemType)LayoutJson.Int(o, "type", 0);
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e)) { }
    }

    /// <summary>Stores the box's position and makes its text that of <see cref="ToJSON"/>.</summary>
    public void StorePosition(Vector3 position)
    {
        m_Pos = position;
        m_Data = LayoutJson.Compact(ToJSON());
    }

    public ItemModel Clone() => (ItemModel)MemberwiseClone();
}
