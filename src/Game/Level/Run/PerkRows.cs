using Game.Data.Rows.Parts;
using Game.Data.Rows.Config;
using Game.Data;
using Game.RunUI;

namespace Game.Level.Run;

// The perk records the run's pools draw from, built from their rows; they read like the data facade's own calls
// (DBHelper.GetPerkModelByNameCode …).
public static class PerkRows
{
    extension(DBHelper)
    {
        /// <summary>
        /// A new perk record from the perk row of a name code, or null for an empty name or no row. The enumerations are
        /// read by name without regard to case (an unknown name keeps the default); each entry of the stat map becomes one
        /// effect: the entry named by the row's main stat is the main effect, another one the secondary effect (an entry
        /// whose key names no stat is skipped).
        /// </summary>
        public static PerkModel? GetPerkModelByNameCode(string name_code)
        {
            var row = DBHelper.GetPerkRowByNameCode(name_code);
            return row is null ? null : PerkModelOf(row);
        }

        /// <summary>The perk record of a perk row.</summary>
        public static PerkModel PerkModelOf(DBPerk row)
        {
            var data = row.data ?? new DBPerkData();
            var perk = new PerkModel
            {
                m_Name = row.name,
                m_NameCode = row.name_code,
                m_Desc = DBHelper.GetLocalizeShort(row.name_code),
                m_Category = ParseEnum(row.category, PerkCategory.none),
                m_TargetObj = ParseEnum(row.target, PerkTargetObj.Hero),
                m_StatType = ParseEnum(row.stat_type, PerkStatType.bullet_effect),
                m_StartCondition = ParseEnum(row.start_condition, PerkCondition.none),
                m_EndCondition = ParseEnum(row.end_condition, PerkCondition.none),
                m_Stacking = row.stacking,
                m_IsInstant = data.instant,
                m_PerkRequire = row.perk_require ?? "",
                m_PerkExclude = data.perk_exclude ?? "",
                m_Angel = data.angel,
                m_Ads = data.ads,
                m_LevelUp = data.level_up,
                m_TrackId = data.track_id ?? "",
                m_CharLV_Unlock = row.char_lv_unlock,
                m_AccLV_Unlock = row.acc_lv_unlock,
                m_ActLV_Unlock = row.act_lv_unlock,
            };
            if (row.stats is null) return perk;
            foreach (var (key, value) in row.stats)
            {
                if (!Enum.TryParse(key, true, out PerkStatSupport type) || !Enum.IsDefined(type)) continue;
                var stat = new PerkStatSupportModel(type, value);
                if (string.Equals(key, row.main_stat, StringComparison.OrdinalIgnoreCase)) perk.m_MainStat = stat;
                else perk.m_SubStat = stat;
            }
            return perk;
        }

        private static T ParseEnum<T>(string? name, T fallback) where T : struct, Enum =>
            !string.IsNullOrEmpty(name) && Enum.TryParse(name, true, out T v) && Enum.IsDefined(v) ? v : fallback;
    }
}
