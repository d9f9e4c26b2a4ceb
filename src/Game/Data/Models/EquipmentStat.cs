using System.Globalization;
using Game.Data.Rows.Parts;

namespace Game.Data.Models;

/// <summary>One stat of an item, an upgrade or a promotion: type, operator and value.</summary>
public class EquipmentStat
{
    public ItemStatType m_StatType;
    public ItemStatOperator m_Operator;
    public float value;

    public EquipmentStat() { }

    public EquipmentStat(ItemStatType type, ItemStatOperator op, float value)
    {
        m_StatType = type;
        m_Operator = op;
        this.value = value;
    }

    public EquipmentStat Clone() => (EquipmentStat)MemberwiseClone();

    /// <summary>The localized short text of the stat type's name in lower case.</summary>
    public string GetStatName() => DBHelper.GetLocalizeShort(m_StatType.ToString().ToLowerInvariant());

    /// <summary>The display text: the stat's name and its value ("HP +200", "HP +10%").</summary>
    public string GetStatString()
    {
        string v = m_Operator == ItemStatOperator.percent
            ? (value * 100f).ToString("0.##", CultureInfo.InvariantCulture) + "%"
            : value.ToString("0.##", CultureInfo.InvariantCulture);
        return GetStatName() + " " + (value >= 0 ? "+" : "") + v;
    }

    /// <summary>Parses a stat of a row: the type and operator by member name, letter case ignored; null when the type is unknown.</summary>
    public static EquipmentStat? FromRow(DBStat? row)
    {
        if (row is null || !Enum.TryParse(row.type, true, out ItemStatType type) || !Enum.IsDefined(type)) return null;
        Enum.TryParse(row.op, true, out ItemStatOperator op);
        return new EquipmentStat(type, op, row.value);
    }
}
