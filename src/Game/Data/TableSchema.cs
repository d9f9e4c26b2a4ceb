using System.Globalization;
using System.Reflection;
using System.Text.Json;

#pragma warning disable RS0030 // schemas and their SQL are made once per table

namespace Game.Data;

/// <summary>Names the table of a row class when it is not the class name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TableAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The row's key column (insert or replace and updates go by it).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PrimaryKeyAttribute : Attribute { }

/// <summary>The key is assigned by the database (INTEGER PRIMARY KEY AUTOINCREMENT).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AutoIncrementAttribute : Attribute { }

/// <summary>A public field that is not stored in the table.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute { }

/// <summary>How a column's value is stored.</summary>
public enum ColumnKind { Text, Integer, Long, Real, Double, Bool, DateTime, NullableDateTime, NullableInt, Enum, Json }

/// <summary>One stored field of a row class.</summary>
public sealed class ColumnInfo
{
    public required FieldInfo Field { get; init; }
    /// <summary>The column name: the field name, or "db_" + the field name for a structured (JSON) member.</summary>
    public required string Name { get; init; }
    public required ColumnKind Kind { get; init; }
    public bool IsKey { get; init; }
    public bool IsAutoIncrement { get; init; }

    public string SqlType => Kind switch
    {
        ColumnKind.Text or ColumnKind.DateTime or ColumnKind.NullableDateTime or ColumnKind.Json => "TEXT",
        ColumnKind.Real or ColumnKind.Double => "REAL",
        _ => "INTEGER",
    };

    /// <summary>The value as stored (text, long, double or DBNull).</summary>
    public object ToDb(object row)
    {
        object? v = Field.GetValue(row);
        switch (Kind)
        {
            case ColumnKind.Text: return v as string ?? "";
            case ColumnKind.Integer: return (long)(int)v!;
            case ColumnKind.Long: return (long)v!;
            case ColumnKind.Real: return (double)(float)v!;
            case ColumnKind.Double: return (double)v!;
            case ColumnKind.Bool: return (bool)v! ? 1L : 0L;
            case ColumnKind.Enum: return Convert.ToInt64(v, CultureInfo.InvariantCulture);
            case ColumnKind.NullableInt: return v is int i ? i : DBNull.Value;
            case ColumnKind.DateTime: return FormatDate((DateTime)v!);
            case ColumnKind.NullableDateTime: return v is DateTime d ? FormatDate(d) : DBNull.Value;
            case ColumnKind.Json: return v is null ? DBNull.Value : JsonSerializer.Serialize(v, Field.FieldType, DBJson.Options);
            default: throw new InvalidOperationException(Kind.ToString());
        }
    }

    /// <summary>Sets the field from a stored value; a null or unreadable value leaves the field's default.</summary>
    public void FromDb(object row, object? value)
    {
        if (value is null or DBNull) return;
        switch (Kind)
        {
            case ColumnKind.Text: Field.SetValue(row, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            case ColumnKind.Integer: Field.SetValue(row, (int)ToLong(value)); break;
            case ColumnKind.NullableInt: Field.SetValue(row, (int?)(int)ToLong(value)); break;
            case ColumnKind.Long: Field.SetValue(row, ToLong(value)); break;
            case ColumnKind.Real: Field.SetValue(row, (float)ToDouble(value)); break;
            case ColumnKind.Double: Field.SetValue(row, ToDouble(value)); break;
            case ColumnKind.Bool: Field.SetValue(row, ToLong(value) != 0); break;
            case ColumnKind.Enum: Field.SetValue(row, Enum.ToObject(Field.FieldType, ToLong(value))); break;
            case ColumnKind.DateTime:
                if (TryParseDate(value, out var d)) Field.SetValue(row, d);
                break;
            case ColumnKind.NullableDateTime:
                if (TryParseDate(value, out var nd)) Field.SetValue(row, (DateTime?)nd);
                break;
            case ColumnKind.Json:
                if (value is string s && s.Length > 0)
                {
                    var parsed = JsonSerializer.Deserialize(s, Field.FieldType, DBJson.Options);
                    if (parsed is not null) Field.SetValue(row, parsed);
                }
                break;
        }
    }

    private static readonly List<(string member, string original, string reason)> s_NoProblems = new();

    /// <summary>
    /// Like <see cref="FromDb"/>, but a JSON column is read member by member: a member that cannot be read keeps its
    /// default and the rest of the record is kept. Answers what could not be read (member path, original text,
    /// reason); empty when everything was read.
    /// </summary>
    public List<(string member, string original, string reason)> FromDbTolerant(object row, object? value)
    {
        if (Kind != ColumnKind.Json)
        {
            FromDb(row, value);
            return s_NoProblems;
        }
        if (value is not string s || s.Length == 0) return s_NoProblems;
        var problems = new List<(string, string, string)>();
        var parsed = DBJson.ReadTolerant(s, Field.FieldType, problems);
        if (parsed is not null) Field.SetValue(row, parsed);
        return problems.Count == 0 ? s_NoProblems : problems;
    }

    private static long ToLong(object v) => v switch
    {
        long l => l,
        double d => (long)d,
        string s => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l2) ? l2
            : double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d2) ? (long)d2 : 0,
        _ => Convert.ToInt64(v, CultureInfo.InvariantCulture),
    };

    private static double ToDouble(object v) => v switch
    {
        double d => d,
        long l => l,
        string s => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d2) ? d2 : 0,
        _ => Convert.ToDouble(v, CultureInfo.InvariantCulture),
    };

    /// <summary>Dates are stored as round-trip text ("O" format); a date without a zone stays unspecified.</summary>
    public static string FormatDate(DateTime d) => d.ToString("O", CultureInfo.InvariantCulture);

    private static bool TryParseDate(object v, out DateTime d)
    {
        if (v is string s)
            return DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out d);
        d = default;
        return false;
    }
}

/// <summary>
/// The table of a row class. The mapping rule: the table bears the class name (or the name of its
/// <see cref="TableAttribute"/>); every public instance field is a column under the field's name, in declaration
/// order (base class first); a structured field (record, list or map) is stored as JSON text in the column
/// "db_" + field name; fields marked <see cref="NotStoredAttribute"/> are not stored. The key is the field marked
/// <see cref="PrimaryKeyAttribute"/>. All SQL text is built from these names only, never from data.
/// </summary>
public sealed class TableInfo
{
    private static readonly Dictionary<Type, TableInfo> s_Tables = new();
    private static readonly object s_Lock = new();

    public Type RowType { get; }
    public string Name { get; }
    public IReadOnlyList<ColumnInfo> Columns { get; }
    public ColumnInfo? Key { get; }

    public string CreateSql { get; }
    public string SelectSql { get; }
    public string InsertOrReplaceSql { get; }
    /// <summary>Insert without the auto-increment key (the database assigns it).</summary>
    public string InsertNewSql { get; }
    public string UpdateSql { get; }
    public string DeleteAllSql { get; }
    public string DeleteByKeySql { get; }

    private TableInfo(Type type)
    {
        RowType = type;
        Name = type.GetCustomAttribute<TableAttribute>()?.Name ?? type.Name;
        var cols = new List<ColumnInfo>();
        foreach (var f in OrderedFields(type))
        {
            if (f.IsInitOnly || f.GetCustomAttribute<NotStoredAttribute>() is not null) continue;
            var kind = KindOf(f.FieldType);
            cols.Add(new ColumnInfo
            {
                Field = f,
                Name = kind == ColumnKind.Json ? "db_" + f.Name : f.Name,
                Kind = kind,
                IsKey = f.GetCustomAttribute<PrimaryKeyAttribute>() is not null,
                IsAutoIncrement = f.GetCustomAttribute<AutoIncrementAttribute>() is not null,
            });
        }
        Columns = cols;
        Key = cols.Find(c => c.IsKey);

        string Q(string n) => "\"" + n + "\"";
        var defs = new List<string>();
        foreach (var c in cols)
        {
            if (c.IsKey && c.IsAutoIncrement) defs.Add(Q(c.Name) + " INTEGER PRIMARY KEY AUTOINCREMENT");
            else if (c.IsKey) defs.Add(Q(c.Name) + " " + c.SqlType + " PRIMARY KEY");
            else defs.Add(Q(c.Name) + " " + c.SqlType);
        }
        CreateSql = $"CREATE TABLE IF NOT EXISTS {Q(Name)} ({string.Join(", ", defs)})";
        string all = string.Join(", ", cols.Select(c => Q(c.Name)));
        SelectSql = $"SELECT {all} FROM {Q(Name)} ORDER BY rowid";
        InsertOrReplaceSql = $"INSERT OR REPLACE INTO {Q(Name)} ({all}) VALUES ({string.Join(", ", cols.Select((_, i) => "$p" + i))})";
        var newCols = cols.Where(c => !c.IsAutoIncrement).ToList();
        InsertNewSql = $"INSERT INTO {Q(Name)} ({string.Join(", ", newCols.Select(c => Q(c.Name)))}) VALUES ({string.Join(", ", newCols.Select(c => "$p" + cols.IndexOf(c)))})";
        DeleteAllSql = $"DELETE FROM {Q(Name)}";
        if (Key is not null)
        {
            int k = cols.IndexOf(Key);
            UpdateSql = $"UPDATE {Q(Name)} SET {string.Join(", ", cols.Where(c => !c.IsKey).Select(c => Q(c.Name) + " = $p" + cols.IndexOf(c)))} WHERE {Q(Key.Name)} = $p{k}";
            DeleteByKeySql = $"DELETE FROM {Q(Name)} WHERE {Q(Key.Name)} = $key";
        }
        else
        {
            UpdateSql = "";
            DeleteByKeySql = "";
        }
    }

    public static TableInfo Of<T>() => Of(typeof(T));

    public static TableInfo Of(Type type)
    {
        lock (s_Lock)
        {
            if (!s_Tables.TryGetValue(type, out var t))
            {
                t = new TableInfo(type);
                s_Tables[type] = t;
            }
            return t;
        }
    }

    /// <summary>A new row with the class's defaults.</summary>
    public object NewRow() => Activator.CreateInstance(RowType)!;

    /// <summary>Public instance fields, base class first, each class's fields in declaration order.</summary>
    private static IEnumerable<FieldInfo> OrderedFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                yield return f;
    }

    private static ColumnKind KindOf(Type t)
    {
        if (t == typeof(string)) return ColumnKind.Text;
        if (t == typeof(int)) return ColumnKind.Integer;
        if (t == typeof(long)) return ColumnKind.Long;
        if (t == typeof(float)) return ColumnKind.Real;
        if (t == typeof(double)) return ColumnKind.Double;
        if (t == typeof(bool)) return ColumnKind.Bool;
        if (t == typeof(DateTime)) return ColumnKind.DateTime;
        if (t == typeof(DateTime?)) return ColumnKind.NullableDateTime;
        if (t == typeof(int?)) return ColumnKind.NullableInt;
        if (t.IsEnum) return ColumnKind.Enum;
        return ColumnKind.Json;
    }
}
