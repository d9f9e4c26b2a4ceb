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
/// A configuration row left without its integer key gets its line number (1, 2, …). Across tables, every perk needs
/// its short text in English under its name code (the card's description), so a perk never shows a blank card.
/// </summary>
public static class ContentFiles
{
    private static readonly JsonSerializerOptions s_Strict = new(DBJson.Options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <summary>One table read from its file, with the file line each row starts on.</summary>
    public sealed record Table(Type RowType, string File, IList Rows, IReadOnlyList<int> Lines)
    {
        /// <summary>"file:line" of row <paramref name="index"/>, or the file alone when its line is not known.</summary>
        public string Where(int index) =>
            index < Lines.Count ? $"{Path.GetFileName(File)}:{Lines[index]}" : Path.GetFileName(File);
    }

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
        CheckPerkTexts(tables);
        return tables;
    }

    /// <summary>
    /// Every perk row needs an English short text under its name code (a text equal to the code does not count: it
    /// is what a missing text shows). The error names each perk's file and line and what to add.
    /// </summary>
    public static void CheckPerkTexts(IReadOnlyList<Table> tables)
    {
        var perks = tables.FirstOrDefault(t => t.RowType == typeof(Rows.Config.DBPerk));
        if (perks is null) return;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var language = tables.FirstOrDefault(t => t.RowType == typeof(Rows.Config.DBGameLanguage));
        if (language is not null)
            foreach (Rows.Config.DBGameLanguage row in language.Rows)
                if (row.languages.TryGetValue("en", out var en) && !string.IsNullOrWhiteSpace(en)) texts[row.name_code] = en;
        string textFile = language is null ? "DBGameLanguage.csv" : Path.GetFileName(language.File);
        var errors = new List<string>();
        for (int i = 0; i < perks.Rows.Count; i++)
        {
            var perk = (Rows.Config.DBPerk)perks.Rows[i]!;
            if (texts.TryGetValue(perk.name_code, out var text) && !string.Equals(text.Trim(), perk.name_code, StringComparison.Ordinal)) continue;
            errors.Add($"{perks.Where(i)}: perk {(perk.name_code.Length > 0 ? perk.name_code : "(no name code)")} has no English short text: "
                + $"add a line \"{perk.name_code},<what the perk does>,\" to {textFile}.");
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }

    public static Table Load(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        var type = DBTables.FindByTable(name) ?? throw new InvalidDataException($"{Path.GetFileName(file)}: no table is named {name}.");
        IList rows;
        var lines = new List<int>();
        try
        {
            string text = File.ReadAllText(file);
            rows = file.EndsWith(".csv", StringComparison.Ordinal) ? ReadCsv(type, text, lines) : ReadJson(type, text, lines);
        }
        catch (JsonException e) when (e.LineNumber is long line)
        {
            // The reader counts lines from 0; the message names the file's line as an editor shows it.
            throw new InvalidDataException($"{Path.GetFileName(file)}:{line + 1}: {e.Message}", e);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException)
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: {e.Message}", e);
        }
        AssignKeys(type, rows, Path.GetFileName(file));
        return new Table(type, file, rows, lines);
    }

    private static IList ReadJson(Type type, string text, List<int> rowLines)
    {
        var listType = typeof(List<>).MakeGenericType(type);
        var list = (IList?)JsonSerializer.Deserialize(text, listType, s_Strict) ?? (IList)Activator.CreateInstance(listType)!;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is null) throw new FormatException($"row {i + 1} is null");
        JsonRowLines(text, rowLines);
        return list;
    }

    /// <summary>The line each element of the top-level array starts on (the text already parsed as an array).</summary>
    private static void JsonRowLines(string text, List<int> rowLines)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        int line = 1;
        long counted = 0;
        while (reader.Read())
        {
            if (reader.CurrentDepth != 1 || reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray) continue;
            for (long b = counted; b < reader.TokenStartIndex; b++)
                if (bytes[b] == (byte)'\n') line++;
            counted = reader.TokenStartIndex;
            rowLines.Add(line);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
        }
    }

    private static IList ReadCsv(Type type, string text, List<int> rowLines)
    {
        var info = TableInfo.Of(type);
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
        var fileLines = new List<int>();
        var lines = SplitCsv(text, fileLines);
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
            int line = fileLines[li];
            if (cells.Count != header.Count) throw new FormatException($"line {line}: {cells.Count} cells for {header.Count} columns");
            var row = info.NewRow();
            for (int c = 0; c < cells.Count; c++)
            {
                string cell = cells[c];
                if (cols[c] is { } col) SetCell(row, col, cell, line);
                else if (cell.Length > 0)
                {
                    var map = (Dictionary<string, string>)langField!.GetValue(row)!;
                    map[header[c].Trim()] = cell;
                }
            }
            list.Add(row);
            rowLines.Add(line);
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

    /// <summary>Splits CSV text into lines of cells (quotes with doubled quotes inside; "#" lines and blank lines skipped);
    /// <paramref name="startLines"/> gets the file line each kept line starts on.</summary>
    private static List<List<string>> SplitCsv(string text, List<int> startLines)
    {
        var lines = new List<List<string>>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false, atLineStart = true, any = false;
        int fileLine = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (atLineStart && !quoted)
            {
                if (ch == '#') { while (i + 1 < text.Length && text[i + 1] != '\n') i++; continue; }
                if (ch == '\n') { fileLine++; continue; }
                if (ch == '\r') continue;
                atLineStart = false;
                startLines.Add(fileLine);
            }
            if (ch == '\n') fileLine++;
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
