using Game.Combat;
using Game.Level.Run;

namespace Game.Hero.Roster;

/// <summary>
/// How a hero variant reads a skill's tuning values from its record: a missing plain key gives 0 (whatever the value
/// was before); in the versus modes (PvP and Arena) the key with "_pvp" appended replaces it when present; a floor
/// raises a value at or below its bound to the bound.
/// </summary>
public static class SkillParams
{
    public const string DMG = "dmg", TIME = "time", RANGE = "range", VALUE = "value", PASSIVE = "passive", SPEED = "speed";

    /// <summary>The plain value of <paramref name="key"/>: 0 when the record lacks it.</summary>
    public static float Plain(HeroSkill skill, string key) => skill.m_SkillData.TryGetValue(key, out var v) ? v : 0f;

    /// <summary>The versus value of <paramref name="key"/> in place of <paramref name="plain"/> when present.</summary>
    public static float Versus(HeroSkill skill, string key, float plain) =>
        skill.m_SkillData.TryGetValue(VersusKey(key), out var v) ? v : plain;

    /// <summary>The plain value, replaced by the versus value in a versus run.</summary>
    public static float Read(HeroSkill skill, string key, bool versus)
    {
        float v = Plain(skill, key);
        return versus ? Versus(skill, key, v) : v;
    }

    /// <summary>A value at or below <paramref name="bound"/> becomes the bound.</summary>
    public static float Floor(float value, float bound) => value <= bound ? bound : value;

    /// <summary>Whether the run is a versus run (PvP or Arena), where the "_pvp" values apply.</summary>
    public static bool IsVersus() => GameDataManager.IsPvP();

    private static string VersusKey(string key) => key switch
    {
        DMG => "dmg_pvp",
        TIME => "time_pvp",
        RANGE => "range_pvp",
        VALUE => "value_pvp",
        PASSIVE => "passive_pvp",
        SPEED => "speed_pvp",
        _ => key + "_pvp",
    };

    /// <summary>The last record of <paramref name="code"/> in the hero's current skills, cloned; <paramref name="kept"/>
    /// when the hero has none.</summary>
    public static HeroSkill? Find(HeroModel? model, HeroSkill.NameCode code, HeroSkill? kept)
    {
        HeroSkill? found = null;
        if (model is not null)
            foreach (var s in model.m_ListSkill)
                if (s is not null && s.m_NameCode == code) found = s;
        return found is null ? kept : found.Clone();
    }

    /// <summary>Whether the hero's current skills hold <paramref name="code"/>.</summary>
    public static bool Has(HeroModel? model, HeroSkill.NameCode code)
    {
        if (model is null) return false;
        foreach (var s in model.m_ListSkill)
            if (s is not null && s.m_NameCode == code) return true;
        return false;
    }
}
