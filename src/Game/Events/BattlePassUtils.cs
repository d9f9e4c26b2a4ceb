using Game.Combat;
using Game.Data.Models;
using Game.Data.Rows.Parts;
using Game.Data;

namespace Game.Events;

/// <summary>The battle pass's helpers.</summary>
public static partial class BattlePassUtils
{
    private static readonly Func<Dictionary<string, float>?> s_PlayerBoosts = static () => DBHelper.GetGameData()?.data?.bp_boost;

    /// <summary>Where the player's boosts are read (tests swap it; every boot restores the player data).</summary>
    internal static Func<Dictionary<string, float>?> BoostSource = s_PlayerBoosts;

    static BattlePassUtils() => EngineLoop.AddResetHook(static () => BoostSource = s_PlayerBoosts);

    /// <summary>
    /// The equipment stats of the player's battle-pass boosts: one per boost whose key names a stat type and whose
    /// value is above 0, added for energy_add and as a fraction for every other type. Empty without boosts; null
    /// after an error (logged).
    /// </summary>
    public static List<EquipmentStat>? GetBattlePassStat()
    {
        try
        {
            var list = new List<EquipmentStat>();
            var boosts = BoostSource();
            if (boosts is null) return list;
            foreach (var (key, value) in boosts)
            {
                if (!(value > 0f) || !EnumParse.TryByName(key, true, out ItemStatType type)) continue;
                list.Add(new EquipmentStat(type, type == ItemStatType.energy_add ? ItemStatOperator.add : ItemStatOperator.percent, value));
            }
            return list;
        }
        catch (Exception e)
        {
            Debug.LogError("Get Battle Pass Stat Fail: " + e);
            return null;
        }
    }
}
