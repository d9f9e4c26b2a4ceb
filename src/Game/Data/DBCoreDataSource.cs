using Game.Core.Config;

namespace Game.Data;

/// <summary>The core services' view of the database: tuning rows, texts and the few player values they read.</summary>
public sealed class DBCoreDataSource : ICoreDataSource
{
    public bool TryGetConfigString(string name, out string value)
    {
        var row = DBHelper.GetGameConfigByName(name);
        value = row?.value ?? "";
        return row is not null;
    }

    public string? GetLanguageText(string nameCode, string languageCode) => DBHelper.GetLanguage(nameCode)?.GetText(languageCode);

    /// <summary>The gun model of a gun row's name code. The model is a combat record: combat sets this when it registers.</summary>
    public static Func<string, object?>? WeaponModelOf { get; set; }

    /// <summary>The enemy-gun model of an enemy-weapon row's name code; the enemy framework sets this when it registers.</summary>
    public static Func<string, object?>? EnemyGunModelOf { get; set; }

    public object? GetWeaponConfigByNameCode(string nameCode) => WeaponModelOf?.Invoke(nameCode);

    public object? GetEnemyGunModelByNameCode(string nameCode) => EnemyGunModelOf?.Invoke(nameCode);

    public int GetPlayerLevel() => DBHelper.GetGameData()?.level ?? 1;

    public float? GetBattlePassBoost(string statName)
    {
        var boosts = DBHelper.GetGameData()?.data?.bp_boost;
        if (boosts is null) return null;
        return boosts.TryGetValue(statName, out float v) ? v : null;
    }

    public string GetUserPropertyText(string field)
    {
        var p = DBHelper.GetGameData()?.data;
        if (p is null) return "";
        return field switch
        {
            "mail_rewards" => p.mail_rewards ?? "",
            "mail_delete" => p.mail_delete ?? "",
            _ => DBHelper.GetUserProperty(field, ""),
        };
    }

    public void SetUserPropertyText(string field, string value)
    {
        var g = DBHelper.GetGameData();
        if (g?.data is null) return;
        switch (field)
        {
            case "mail_rewards": g.data.mail_rewards = value ?? ""; break;
            case "mail_delete": g.data.mail_delete = value ?? ""; break;
            default: g.data.user_property[field] = value ?? ""; break;
        }
        DBHelper.SaveGameData(g);
    }
}
