using System.Text.Json.Nodes;
using Game.Hero;

namespace Game.Level.Room;

/// <summary>The kinds of support item a room can hold.</summary>
public enum ItemSupportType { Angel = 0, ChestAd = 1, BlackMarket = 2, HiddenChest = 3 }

/// <summary>
/// An entry placed in a room by position and kind ("x", "y", "type"), keeping the text it was last read from or
/// stored as: the support items of the layout and the item boxes of a map.
/// </summary>
[Serializable]
public abstract class PlacedEntry
{
    public Vector3 m_Pos;
    /// <summary>The entry's text.</summary>
    public string? m_Data;

    /// <summary>The entry's kind as its number.</summary>
    protected abstract int Kind { get; set; }

    public JsonObject ToJSON() => new() { ["x"] = LayoutJson.Num(m_Pos.X), ["y"] = LayoutJson.Num(m_Pos.Y), ["type"] = Kind };

    /// <summary>Keeps the text, then reads "x", "y" and "type" (absent keys as 0); a text that does not parse is ignored.</summary>
    public void ParseData(string? data)
    {
        m_Data = data;
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            float x = LayoutJson.Float(o, "x", 0f);
            m_Pos = new Vector3(x, LayoutJson.Float(o, "y", 0f), 0f);
            Kind = LayoutJson.Int(o, "type", 0);
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e)) { }
    }

    /// <summary>Stores the position and makes the entry's text that of <see cref="ToJSON"/>.</summary>
    public void StorePosition(Vector3 position)
    {
        m_Pos = position;
        m_Data = LayoutJson.Compact(ToJSON());
    }

    /// <summary>The text a layout writes for the entry: the stored one, else its own.</summary>
    public string EntryText() => m_Data ?? LayoutJson.Compact(ToJSON());
}

/// <summary>One support item of a room (angel, advert chest, merchant, hidden chest).</summary>
[Serializable]
public sealed class ItemSupportModel : PlacedEntry
{
    public ItemSupportType m_Type;

    protected override int Kind { get => (int)m_Type; set => m_Type = (ItemSupportType)value; }

    public ItemSupportModel Clone() => (ItemSupportModel)MemberwiseClone();

    public void Normalize() { }
}

/// <summary>The entry of a shootable item box placed in a room map, kept as its own text beside the room layout.</summary>
[Serializable]
public sealed class ItemModel : PlacedEntry
{
    public ItemType m_ItemType;

    protected override int Kind { get => (int)m_ItemType; set => m_ItemType = (ItemType)value; }

    public ItemModel Clone() => (ItemModel)MemberwiseClone();
}
