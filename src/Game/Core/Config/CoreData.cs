using System.Globalization;

namespace Game.Core.Config;

/// <summary>
/// What the core services read from the local database: the "game_config" tuning rows, the language table, the gun
/// and enemy-gun rows, and the few player values the helpers need. Each member stands for the database operation of
/// the same name. The game sets <see cref="CoreData.Source"/> to the database; until then (and in tests) an
/// in-memory source answers.
/// </summary>
public interface ICoreDataSource
{
    /// <summary>The text value of the "game_config" row <paramref name="name"/>; false when there is no such row.</summary>
    bool TryGetConfigString(string name, out string value);

    /// <summary>The text of a language-table row in one language; null when the row or that language is missing.</summary>
    string? GetLanguageText(string nameCode, string languageCode);

    /// <summary>A new gun model built from the gun configuration row of that name code, or null.</summary>
    object? GetWeaponConfigByNameCode(string nameCode);

    /// <summary>A new enemy-gun model built from the enemy-weapon row of that name code, or null.</summary>
    object? GetEnemyGunModelByNameCode(string nameCode);

    /// <summary>The player's level (1 when there is no player data).</summary>
    int GetPlayerLevel();

    /// <summary>The player's battle-pass boost of a stat (lower-case stat name); null without game data or boosts.</summary>
    float? GetBattlePassBoost(string statName);

    /// <summary>A text field of the player's property blob ("mail_rewards", "mail_delete" …); empty when unset.</summary>
    string GetUserPropertyText(string field);

    /// <summary>Writes a text field of the player's property blob and saves the game data.</summary>
    void SetUserPropertyText(string field, string value);

    /// <summary>The player's user name (empty without player data).</summary>
    string GetPlayerName() => "";
}

/// <summary>The configuration source of the core services and typed reads of the "game_config" table.</summary>
public static class CoreData
{
    private static ICoreDataSource s_Source = new InMemoryCoreData();

    static CoreData() => EngineLoop.AddResetHook(static () => s_Source = new InMemoryCoreData());

    /// <summary>The source in use; a fresh in-memory one at every engine boot until the game connects the database.</summary>
    public static ICoreDataSource Source
    {
        get => s_Source;
        set => s_Source = value ?? new InMemoryCoreData();
    }

    /// <summary>The in-memory source when that is the one in use (tests fill it).</summary>
    public static InMemoryCoreData? Memory => s_Source as InMemoryCoreData;

    public static bool TryGetConfig(string name, out string value)
    {
        try
        {
            if (s_Source.TryGetConfigString(name, out value)) return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        value = "";
        return false;
    }

    public static string GetConfigString(string name, string defaultValue) => TryGetConfig(name, out var v) ? v : defaultValue;

    /// <summary>The row as an integer (invariant culture); the default when missing or not an integer.</summary>
    public static int GetConfigInt(string name, int defaultValue) => GetGameConfigInt(name, defaultValue).value;

    /// <summary>(found, value): not found or not an integer gives (false, default).</summary>
    public static (bool found, int value) GetGameConfigInt(string name, int defaultValue)
    {
        if (TryGetConfig(name, out var s) && int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return (true, v);
        return (false, defaultValue);
    }

    /// <summary>The row as a float (invariant culture); the default when missing or not a number.</summary>
    public static float GetConfigFloat(string name, float defaultValue) =>
        TryGetConfigFloat(name, out float v) ? v : defaultValue;

    public static bool TryGetConfigFloat(string name, out float value)
    {
        value = 0f;
        return TryGetConfig(name, out var s) && float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}

/// <summary>The stand-in source: tables held in memory, filled by tests (and empty in a game without a database).</summary>
public sealed class InMemoryCoreData : ICoreDataSource
{
    public readonly Dictionary<string, string> Config = new(StringComparer.Ordinal);
    /// <summary>Language rows: name code → (language code → text).</summary>
    public readonly Dictionary<string, Dictionary<string, string>> Languages = new(StringComparer.Ordinal);
    /// <summary>Gun rows by name code; each read answers a new model made by the factory.</summary>
    public readonly Dictionary<string, Func<object>> Weapons = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Func<object>> EnemyGuns = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> BattlePassBoosts = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> UserProperty = new(StringComparer.Ordinal);
    public int PlayerLevel = 1;
    public string PlayerName = "";
    /// <summary>False stands for "no game data": boosts answer null.</summary>
    public bool HasGameData = true;
    public int SaveCount;

    public void SetText(string nameCode, string languageCode, string text)
    {
        if (!Languages.TryGetValue(nameCode, out var row)) Languages[nameCode] = row = new Dictionary<string, string>(StringComparer.Ordinal);
        row[languageCode] = text;
    }

    public bool TryGetConfigString(string name, out string value)
    {
        if (Config.TryGetValue(name, out var v)) { value = v; return true; }
        value = "";
        return false;
    }

    public string? GetLanguageText(string nameCode, string languageCode) =>
        Languages.TryGetValue(nameCode, out var row) && row.TryGetValue(languageCode, out var t) ? t : null;

    public object? GetWeaponConfigByNameCode(string nameCode) => Weapons.TryGetValue(nameCode, out var f) ? f() : null;

    public object? GetEnemyGunModelByNameCode(string nameCode) => EnemyGuns.TryGetValue(nameCode, out var f) ? f() : null;

    public int GetPlayerLevel() => PlayerLevel;

    public string GetPlayerName() => PlayerName;

    public float? GetBattlePassBoost(string statName) =>
        HasGameData && BattlePassBoosts.TryGetValue(statName, out float v) ? v : null;

    public string GetUserPropertyText(string field) => UserProperty.TryGetValue(field, out var v) ? v : "";

    public void SetUserPropertyText(string field, string value)
    {
        UserProperty[field] = value;
        SaveCount++;
    }
}
