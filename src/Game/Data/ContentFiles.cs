using System.Collections;
using System.Globalization;
using System.Text.Json.Serialization;
using System.Text.Json;
using System.Text;

#pragma warning disable RS0030 // content is read by the build and at start-up

namespace Game.Data;

/// <summary>
/// Reads the configuration rows written as text in the repository's content folder: one file per table, named after
/// the table ("DBHeroConfig.json", "game_config.csv"). A JSON file is an array of rows in their JSON form; a CSV file
/// has a header of field names, one row per line, JSON text in the cells of structured fields, and lines starting
/// with "#" as comments. In a CSV of a row class with a <c>languages</c> map, header names that are not fields are
/// language codes whose cells fill that map. Unknown keys and unknown columns are errors, so a typo never vanishes.
/// A configuration row left without its integer key gets its line number (1, 2, …).
/// </summary>
public static class ContentFiles
{
    private static readonly JsonSerializerOptions s_Strict = new(DBJson.Options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <summary>One table read from its file.</summary>
    public sealed record Table(Type RowType, string File, IList Rows);

    /// <summary>Every content file of a folder, in file-name order; throws <see cref="InvalidDataException"/> with the file named.</summary>
    public static List<Table> LoadAll(string folder)
    {
        var tables = new List<Table>();
        var files = Directory.GetFiles(folder).Where(f => f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith(".csv", StringComparison.Ordinal))
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
        var seen = new HashSet<Type>();
        foreach (var f in files)
        {
            var t = Load(f);
            if (!seen.Add(t.RowType)) throw new InvalidDataException($"{Path.GetFileName(f)}: table {TableInfo.Of(t.RowType).Name} is written twice.");
            tables.Add(t);
        }
        return tables;
    }

    public static Table Load(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        var type = DBTables.FindByTable(name) ?? throw new InvalidDataException($"{Path.GetFileName(file)}: no table is named {name}.");
        IList rows;
        try
        {
            rows = file.EndsWith(".csv", StringComparison.Ordinal) ? ReadCsv(type, File.ReadAllText(file)) : ReadJson(type, File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException)
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: {e.Message}", e);
        }
        AssignKeys(type, rows, Path.GetFileName(file));
        return new Table(type, file, rows);
    }

    private static IList ReadJson(Type type, string text)
    {
        var listType = typeof(List<>).MakeGenericType(type);
        var list = (IList?)JsonSerializer.Deserialize(text, listType, s_Strict) ?? (IList)Activator.CreateInstance(listType)!;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is null) throw new FormatException($"row {i + 1} is null");
        return list;
    }

    private static IList ReadCsv(Type type, string text)
    {
        var info = TableInfo.Of(type);
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
        var lines = SplitCsv(text);
        if (lines.Count == 0) return list;
        var header = lines[0];
        var langField = type.GetField("languages");
        var cols = new ColumnInfo?[header.Count];
        for (int c = 0; c < header.Count; c++)
        {
            string h = header[c].Trim();
            cols[c] = info.Columns.FirstOrDefault(x => x.Field.Name == h);
            if (cols[c] is null && (langField is null || langField.FieldType != typeof(Dictionary<string, string>)))
                throw new FormatException($"unknown column '{h}'");
        }
        for (int li = 1; li < lines.Count; li++)
        {
            var cells = lines[li];
            if (cells.Count != header.Count) throw new FormatException($"line {li + 1}: {cells.Count} cells for {header.Count} columns");
            var row = info.NewRow();
            for (int c = 0; c < cells.Count; c++)
            {
                string cell = cells[c];
                if (cols[c] is { } col) SetCell(row, col, cell, li + 1);
                else if (cell.Length > 0)
                {
                    var map = (Dictionary<string, string>)langField!.GetValue(row)!;
                    map[header[c].Trim()] = cell;
                }
            }
            list.Add(row);
        }
        return list;
    }

    private static void SetCell(object row, ColumnInfo col, string cell, int line)
    {
        if (cell.Length == 0 && col.Kind != ColumnKind.Text) return;
        var f = col.Field;
        var inv = CultureInfo.InvariantCulture;
        try
        {
            object value = col.Kind switch
            {
                ColumnKind.Text => cell,
                ColumnKind.Integer => int.Parse(cell, NumberStyles.Integer, inv),
                ColumnKind.NullableInt => (int?)int.Parse(cell, NumberStyles.Integer, inv),
                ColumnKind.Long => long.Parse(cell, NumberStyles.Integer, inv),
                ColumnKind.Real => float.Parse(cell, NumberStyles.Float, inv),
                ColumnKind.Double => double.Parse(cell, NumberStyles.Float, inv),
                ColumnKind.Bool => cell is "1" or "true" or "True",
                ColumnKind.Enum => Enum.Parse(f.FieldType, cell, false),
                ColumnKind.DateTime or ColumnKind.NullableDateTime => DateTime.Parse(cell, inv, DateTimeStyles.RoundtripKind),
                _ => JsonSerializer.Deserialize(cell, f.FieldType, s_Strict)!,
            };
            f.SetValue(row, value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or JsonException or ArgumentException)
        {
            throw new FormatException($"line {line}, column {f.Name}: '{cell}' ({e.Message})");
        }
    }

    /// <summary>Rows keyed by an integer get their line number when the key is 0; duplicate keys are errors.</summary>
    private static void AssignKeys(Type type, IList rows, string file)
    {
        var key = TableInfo.Of(type).Key;
        if (key is null) return;
        var seen = new HashSet<object>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i]!;
            if (key.Kind == ColumnKind.Integer && (int)key.Field.GetValue(row)! == 0) key.Field.SetValue(row, i + 1);
            object k = key.Field.GetValue(row) ?? "";
            if (!seen.Add(k)) throw new InvalidDataException($"{file}: row {i + 1} repeats the key {key.Name} = {k}.");
        }
    }

    /// <summary>Splits CSV text into lines of cells (quotes with doubled quotes inside; "#" lines and blank lines skipped).</summary>
    private static List<List<string>> SplitCsv(string text)
    {
        var lines = new List<List<string>>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false, atLineStart = true, any = false;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (atLineStart && !quoted)
            {
                if (ch == '#') { while (i < text.Length && text[i] != '\n') i++; continue; }
                if (ch is '\n' or '\r') continue;
                atLineStart = false;
            }
            if (quoted)
            {
                if (ch == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i++; }
                    else quoted = false;
                }
                else cell.Append(ch);
                continue;
            }
            switch (ch)
            {
                case '"': quoted = true; any = true; break;
                case ',': cells.Add(cell.ToString()); cell.Clear(); any = true; break;
                case '\r': break;
                case '\n':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    lines.Add(cells);
                    cells = new List<string>();
                    atLineStart = true;
                    any = false;
                    break;
                default: cell.Append(ch); any = true; break;
            }
        }
        if (any || cell.Length > 0 || cells.Count > 0)
        {
            cells.Add(cell.ToString());
            lines.Add(cells);
        }
        if (quoted) throw new FormatException("a quoted cell is not closed");
        return lines;
    }
}
