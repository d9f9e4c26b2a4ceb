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
