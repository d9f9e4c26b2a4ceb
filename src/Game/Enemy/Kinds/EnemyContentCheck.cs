using Game.Data;
using Game.Data.Rows.Config;

namespace Game.Enemy.Kinds;

/// <summary>
/// The content build's check of the enemy rows: a row's gun (its weapon and its second weapon) must be an enemy-weapon
/// row, and the kind a row plays on must be a kind class of the roster. Either fault names the row and stops the build.
/// </summary>
public static class EnemyContentCheck
{
    /// <summary>Throws <see cref="InvalidDataException"/> listing every enemy row that names an unknown gun or kind, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        var guns = new HashSet<string>(StringComparer.Ordinal);
        ContentFiles.Table? enemies = null;
        foreach (var t in tables)
        {
            if (t.RowType == typeof(DBEnemy)) enemies = t;
            if (t.RowType == typeof(DBEnemyWeapon))
                foreach (var row in t.Rows)
                    if (row is DBEnemyWeapon w) guns.Add(w.name_code);
        }
        if (enemies is null) return;
        var kinds = new HashSet<string>(KindNames.All, StringComparer.Ordinal);
        var errors = new List<string>();
        for (int i = 0; i < enemies.Rows.Count; i++)
        {
            if (enemies.Rows[i] is not DBEnemy row) continue;
            string where = enemies.Where(i);
            if (!string.IsNullOrEmpty(row.weapon) && !guns.Contains(row.weapon))
                errors.Add($"{where}: the enemy row {row.name_code} names the gun \"{row.weapon}\", which no enemy-weapon row has.");
            string second = row.data?.weapon2 ?? "";
            if (second.Length > 0 && !guns.Contains(second))
                errors.Add($"{where}: the enemy row {row.name_code} names the second weapon \"{second}\", which no enemy-weapon row has.");
            if (!string.IsNullOrEmpty(row.kind) && !kinds.Contains(row.kind))
                errors.Add($"{where}: the enemy row {row.name_code} plays on the kind \"{row.kind}\", which is no kind of the roster.");
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }
}
