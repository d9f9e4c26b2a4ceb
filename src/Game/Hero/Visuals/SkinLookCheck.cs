using Game.Data;
using Game.Data.Rows.Config;

#pragma warning disable RS0030 // content is checked by the build and the tests, never in a frame

namespace Game.Hero.Visuals;

/// <summary>
/// The content build's check of what the hero skins wear (DBSkin.csv): a hero skin (type 0) must name a hero of the
/// roster and a skeleton skin the heroes' skeletons have (a name they lack would quietly fall back to the plain look),
/// and every skin whose hero template carries an effect (<see cref="EffectSkins"/>) needs its row for that hero, or
/// nobody could wear it. Each fault names the file and line of the row (or the file, for a missing row). The content
/// builder compiles this file on its own, so the lists are kept here (the tests hold them to the roster, the
/// skeletons and the skin templates).
/// </summary>
public static class SkinLookCheck
{
    public const string SNOWY = "Gunnar_Snowy", DRACULA = "Skar_Dracula", NAVY_JOHN = "Hank_NavyJohn";

    /// <summary>The skins whose hero template carries an effect: hero name code, skin name code.</summary>
    public static readonly (string hero, string skin)[] EffectSkins = [("Gunnar", SNOWY), ("Skar", DRACULA), ("Hank", NAVY_JOHN)];

    /// <summary>The heroes of the roster, by name code.</summary>
    public static readonly string[] Heroes = ["Hank", "Jenny", "Mia", "Rocket", "Lowkey", "Bob", "Skar", "Gunnar", "Riza"];

    /// <summary>The skins every hero's skeleton has.</summary>
    public static readonly string[] SkeletonSkins = ["default", "skin_1", "skin_2"];

    /// <summary>Throws <see cref="InvalidDataException"/> listing every fault, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        ContentFiles.Table? skins = null;
        foreach (var t in tables)
            if (t.RowType == typeof(DBSkin)) skins = t;
        if (skins is null) return;

        var errors = new List<string>();
        var found = new HashSet<(string, string)>();
        for (int i = 0; i < skins.Rows.Count; i++)
        {
            var row = (DBSkin)skins.Rows[i]!;
            if (row.type != 0) continue;
            string where = skins.Where(i);
            found.Add((row.item_code, row.name_code));
            if (Array.IndexOf(Heroes, row.item_code) < 0)
                errors.Add($"{where}: skin {row.name_code} is for \"{row.item_code}\", which is no hero of the roster.");
            if (Array.IndexOf(SkeletonSkins, row.skin_name) < 0)
                errors.Add($"{where}: skin {row.name_code} wears \"{row.skin_name}\", but the heroes' skeletons have only {string.Join(", ", SkeletonSkins)}.");
        }
        foreach (var (hero, skin) in EffectSkins)
            if (!found.Contains((hero, skin)))
                errors.Add($"{Path.GetFileName(skins.File)}: the skin {skin} of {hero} has a hero template with its effect but no row.");
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }
}
