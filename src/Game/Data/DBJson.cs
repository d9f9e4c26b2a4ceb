using System.Text.Encodings.Web;
using System.Text.Json.Serialization.Metadata;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Game.Data;

/// <summary>
/// The JSON form of rows, JSON columns and reward bundles: public fields under their own names, absent keys keep
/// the defaults of the record's constructor, unknown keys are ignored, numbers may come as text, and a JSON null
/// leaves a field at its default. Dates are written as round-trip text without a zone when they have none.
/// </summary>
public static class DBJson
{
    public static readonly JsonSerializerOptions Options = Create(false);
    /// <summary>The same, indented (content files, logs).</summary>
    public static readonly JsonSerializerOptions Indented = Create(true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        };
        o.TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { NullKeepsDefault } };
        o.MakeReadOnly();
        return o;
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses a value; empty or broken text gives null (the caller keeps its default).</summary>
    public static T? Deserialize<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// Reads <paramref name="json"/> as a <paramref name="type"/>, member by member where the whole cannot be read: a
    /// member (or map entry, or list element) that cannot be read keeps its default and is reported in
    /// <paramref name="problems"/> with its path and original text; everything else is kept. Text that is not JSON at
    /// all gives null (reported with the path ""). Never throws for bad input.
    /// </summary>
    public static object? ReadTolerant(string json, Type type, List<(string member, string original, string reason)> problems)
    {
        try { return JsonSerializer.Deserialize(json, type, Options); }
        catch (Exception e) when (IsReadError(e)) { }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            problems.Add(("", json, e.Message));
            return null;
        }
        using (doc) return ReadElement(doc.RootElement, type, "", problems);
    }

    private static bool IsReadError(Exception e) =>
        e is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException or ArgumentException;

    private static object? ReadElement(JsonElement element, Type type, string path, List<(string, string, string)> problems)
    {
        Exception error;
        try { return element.Deserialize(type, Options); }
        catch (Exception e) when (IsReadError(e)) { error = e; }

        var info = Options.GetTypeInfo(type);
        if (element.ValueKind == JsonValueKind.Object && info.Kind == JsonTypeInfoKind.Object && info.CreateObject is not null)
        {
            object obj = info.CreateObject();
            foreach (var p in element.EnumerateObject())
            {
                if (!TryName(p, path, problems, out string name)) continue;
                JsonPropertyInfo? prop = null;
                foreach (var candidate in info.Properties)
                    if (candidate.Name == name) { prop = candidate; break; }
                if (prop?.Set is null) continue;
                var v = ReadElement(p.Value, prop.PropertyType, Join(path, name), problems);
                if (v is not null) prop.Set(obj, v);
            }
            return obj;
        }
        if (element.ValueKind == JsonValueKind.Object && info.Kind == JsonTypeInfoKind.Dictionary && type.IsGenericType
            && type.GetGenericArguments() is [var keyType, var valueType] && keyType == typeof(string)
            && Activator.CreateInstance(type) is System.Collections.IDictionary map)
        {
            foreach (var p in element.EnumerateObject())
            {
                if (!TryName(p, path, problems, out string name)) continue;
                var v = ReadElement(p.Value, valueType, Join(path, name), problems);
                if (v is not null) map[name] = v;
            }
            return map;
        }
        if (element.ValueKind == JsonValueKind.Array && info.Kind == JsonTypeInfoKind.Enumerable && type.IsGenericType
            && type.GetGenericTypeDefinition() == typeof(List<>) && Activator.CreateInstance(type) is System.Collections.IList list)
        {
            var itemType = type.GetGenericArguments()[0];
            int i = 0;
            foreach (var item in element.EnumerateArray())
            {
                var v = ReadElement(item, itemType, path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]", problems);
                if (v is not null) list.Add(v);
                i++;
            }
            return list;
        }
        problems.Add((path, element.GetRawText(), error.Message));
        return null;
    }

    /// <summary>A member name that is no valid text (a lone surrogate escape) drops its member alone.</summary>
    private static bool TryName(JsonProperty p, string path, List<(string, string, string)> problems, out string name)
    {
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException e)
        {
            problems.Add((Join(path, "?"), p.Value.GetRawText(), e.Message));
            name = "";
            return false;
        }
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>A JSON null in a member leaves the member's default instead of writing null over it.</summary>
    private static void NullKeepsDefault(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var p in info.Properties)
        {
            if (p.Set is null || p.PropertyType.IsValueType && Nullable.GetUnderlyingType(p.PropertyType) is null) continue;
            var set = p.Set;
            p.Set = (obj, value) => { if (value is not null) set(obj, value); };
        }
    }
}
