using System.Globalization;
using System.Reflection;
using Game.Data;
using Game.Data.Rows.Config;

#pragma warning disable RS0030 // content is checked by the build and the tests, never in a frame

namespace Game.Economy;

/// <summary>
/// The content build's check of the error table (DBErrorCode.csv): every code of <see cref="ErrorCode"/> has one row
/// with a text in each language the game ships (<see cref="LANGUAGES"/>), and every row names a known code. Each fault
/// names its file and line; a code without a row names the code.
/// </summary>
public static class ErrorTextCheck
{
    /// <summary>The languages every error text needs.</summary>
    public static readonly IReadOnlyList<string> LANGUAGES = new[] { "en", "pt" };

    /// <summary>Every code with its names ("SHOP_NOT_ENOUGH_KEY / MERCHANT_NOT_ENOUGH_GOLD" for 508), in code order.</summary>
    public static SortedDictionary<int, string> Codes()
    {
        var codes = new SortedDictionary<int, string>();
        foreach (var f in typeof(ErrorCode).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (!f.IsLiteral || f.FieldType != typeof(int)) continue;
            int code = (int)f.GetRawConstantValue()!;
            codes[code] = codes.TryGetValue(code, out var other) ? other + " / " + f.Name : f.Name;
        }
        return codes;
    }

    /// <summary>Throws <see cref="InvalidDataException"/> listing every fault of the error table, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        var codes = Codes();
        ContentFiles.Table? table = null;
        foreach (var t in tables)
            if (t.RowType == typeof(DBErrorCode)) table = t;
        if (table is null)
            throw new InvalidDataException($"DBErrorCode.csv: missing: every error code needs its texts ({codes.Count} codes).");

        var errors = new List<string>();
        var firstLine = new Dictionary<int, string>();
        for (int i = 0; i < table.Rows.Count; i++)
        {
            var row = (DBErrorCode)table.Rows[i]!;
            string where = table.Where(i);
            string code = row.error_code.ToString(CultureInfo.InvariantCulture);
            if (!codes.TryGetValue(row.error_code, out var name))
            {
                errors.Add($"{where}: error code {code} is not a code of the game (ErrorCode has no such number).");
                continue;
            }
            if (firstLine.TryGetValue(row.error_code, out var first))
            {
                errors.Add($"{where}: error code {code} ({name}) is given twice (first at {first}).");
                continue;
            }
            firstLine[row.error_code] = where;
            foreach (var lang in LANGUAGES)
                if (row.languages is null || !row.languages.TryGetValue(lang, out var text) || string.IsNullOrWhiteSpace(text))
                    errors.Add($"{where}: error code {code} ({name}) has no {lang} text.");
        }
        string file = Path.GetFileName(table.File);
        foreach (var (code, name) in codes)
            if (!firstLine.ContainsKey(code))
                errors.Add($"{file}: error code {code.ToString(CultureInfo.InvariantCulture)} ({name}) has no row: add \"{code.ToString(CultureInfo.InvariantCulture)},<en text>,<pt text>\".");
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }
}
