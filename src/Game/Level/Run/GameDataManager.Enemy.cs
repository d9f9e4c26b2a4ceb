using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;
using Game.Data;

namespace Game.Level.Run;

// What the enemy framework reads of the run manager and the room: the run's cache of enemy stats by name code, the
// room's enemy factors and the endless event's health curve.

public sealed partial class GameDataManager
{
    public const string ENDLESS_HP_SCALE_KEY = "event_endless_enemy_hp_scale";
    public const string ENDLESS_HP_SCALE_DEFAULT = "(0.007895*wave_count*wave_count+0.142105*wave_count)/1";

    /// <summary>The enemy stats converted from the enemy rows, by name code (a kind without a row is kept as none).</summary>
    [NonSerialized] public Dictionary<string, ZombieModel?> m_CacheEnemyStats = new(StringComparer.Ordinal);
    /// <summary>The endless event's current wave.</summary>
    public int m_EndlessWaveCount;

    /// <summary>A copy of the enemy stats of that name code, or none: the row is converted the first time a name is
    /// asked for and kept (none included), so every enemy gets its own copy of one cached model.</summary>
    public ZombieModel? GetEnemyData(string nameCode)
    {
        if (Constants.TEST_MODE) SimpleLog.Log("Get enemy", nameCode);
        if (!m_CacheEnemyStats.TryGetValue(nameCode, out var model))
        {
            model = DBHelper.GetZombieModelByNameCode(nameCode);
            m_CacheEnemyStats[nameCode] = model;
        }
        return model?.Clone();
    }

    /// <summary>The endless event's extra enemy health at the current wave: the configured curve of the wave count.</summary>
    public float EndlessHPScale()
    {
        try
        {
            double v = MyUtils.ParseConfigFunc(ENDLESS_HP_SCALE_KEY, ENDLESS_HP_SCALE_DEFAULT, "wave_count")(m_EndlessWaveCount);
            return double.IsFinite(v) ? (float)v : 0f;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return 0f;
        }
    }

    /// <summary>The factor on enemy bullet speed: the current hero's stat, 1 without a hero.</summary>
    public float CalcEnemyBulletSpeed()
    {
        var hero = Game.Combat.InGameManager.getInstance().m_Hero;
        return hero is { IsDestroyed: false, m_HeroDataCurrent: { } cur } ? cur.m_Stat_EnemyBulletSpeed : 1f;
    }
}
