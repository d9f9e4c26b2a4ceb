using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Level.Room;

/// <summary>
/// The reading and writing rules shared by the room layout's records: compact objects in key order, floats written as
/// their single-precision value widened to double, nested lists as arrays of strings each holding one entry's compact
/// text, and readers that take a key only when it is present.
/// </summary>
internal static class LayoutJson
{
    private static readonly JsonSerializerOptions s_Compact = new() { WriteIndented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The object's compact text.</summary>
    public static string Compact(JsonNode node) => node.ToJsonString(s_Compact);

    public static JsonValue Num(float v) => JsonValue.Create((double)v);

    /// <summary>An array of strings, each the compact text of one entry.</summary>
    public static JsonArray Texts<T>(List<T> list, Func<T, JsonObject> write)
    {
        var a = new JsonArray();
        foreach (var e in list) a.Add(JsonValue.Create(Compact(write(e))));
        return a;
    }

    /// <summary>The root object of a layout text; throws on anything that is not one.</summary>
    public static JsonElement Root(JsonDocument doc) =>
        doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement : throw new JsonException("the text is not a JSON object");

    public static JsonDocument Parse(string? data) => JsonDocument.Parse(data ?? "");

    public static bool Has(JsonElement o, string key, out JsonElement v) => o.TryGetProperty(key, out v) && v.ValueKind != JsonValueKind.Null;

    public static int Int(JsonElement o, string key, int absent) => Has(o, key, out var v) ? AsInt(v) : absent;

    public static float Float(JsonElement o, string key, float absent) => Has(o, key, out var v) ? (float)v.GetDouble() : absent;

    public static bool Bool(JsonElement o, string key, bool absent) => Has(o, key, out var v) ? v.GetBoolean() : absent;

    public static string Text(JsonElement o, string key, string absent) => Has(o, key, out var v) ? v.GetString() ?? absent : absent;

    /// <summary>An integer written as a whole number or as a float with no fraction.</summary>
    private static int AsInt(JsonElement v)
    {
        if (v.TryGetInt32(out int i)) return i;
        double d = v.GetDouble();
        if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) throw new FormatException($"{v.GetRawText()} is not an integer");
        return (int)d;
    }

    /// <summary>
    /// The elements of a nested list: each element's string value, or null for an element that is not a string
    /// (an object written in place of its text does not parse, so its entry keeps its constructor values).
    /// </summary>
    public static IEnumerable<string?> Entries(JsonElement o, string key)
    {
        if (!Has(o, key, out var v)) yield break;
        if (v.ValueKind != JsonValueKind.Array) throw new JsonException($"\"{key}\" is not a list");
        foreach (var e in v.EnumerateArray()) yield return e.ValueKind == JsonValueKind.String ? e.GetString() : null;
    }

    /// <summary>The warning every layout reader writes when its text does not parse.</summary>
    public static void Warn(string typeName, Exception e, string? data) =>
        Debug.LogWarning("Parse " + typeName + " Error " + e.Message + ": \n Data: " + data);

    /// <summary>A nested entry that is not a text: the reader of its record is handed this and fails on it.</summary>
    public static bool IsReadFailure(Exception e) =>
        e is JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException;
}
