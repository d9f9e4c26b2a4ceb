using Game.Data;
using Game.Data.Rows.Config;

namespace Game.Progression;

// Stand-in until the progression subsystem lands: its real class replaces this file.

/// <summary>Stand-in for the equipment helpers the economy rules call: the random catalogue pick and the new-item mark.</summary>
public static class EquipmentUtils
{
    /// <summary>
    /// A uniformly drawn catalogue item among the ordinary ones (<c>special</c> 0) and the special ones the player
    /// already owns an item of; null when there is none.
    /// </summary>
    public static DBEquipment? GetRandomEquipment()
    {
        var pool = new List<DBEquipment>();
        HashSet<string>? owned = null;
        foreach (var e in DBHelper.GetListEquipment())
        {
            if (e.special != 0)
            {
                if (owned is null)
                {
                    owned = new HashSet<string>(StringComparer.Ordinal);
                    foreach (var item in DBHelper.GetListPlayerEquipmentItemRows()) owned.Add(item.e_name_code);
                }
                if (!owned.Contains(e.name_code)) continue;
            }
            pool.Add(e);
        }
        return pool.Count == 0 ? null : pool[Random.Range(0, pool.Count)];
    }

    /// <summary>True when any owned equipment item is still marked new.</summary>
    public static bool CanShowAllNew()
    {
        foreach (var item in DBHelper.GetListPlayerEquipmentItemRows())
            if (item.onNew) return true;
        return false;
    }
}
