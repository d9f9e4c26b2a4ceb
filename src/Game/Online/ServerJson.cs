using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Game.Data;

namespace Game.Online;

/// <summary>
/// The JSON form of the server's records: public fields under their own names (nested records as objects, lists as
/// arrays, maps as objects with integer keys as decimal text), as the local rows are written (<see cref="DBJson"/>).
/// On reading, unknown keys are ignored, absent keys keep the record's defaults, and a JSON null counts as an absent
/// key wherever it stands in an object, so it leaves any field at its default (a number or flag too, and a list of
/// a configuration set stays null). Flags read true/false, 1/0 or their text; numbers may come as text.
/// </summary>
public static class ServerJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static readonly JsonReaderOptions s_ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Keys whose values never reach a log: the player's tokens and store receipts.</summary>
    private static readonly string[] s_Secrets = { "token", "ftoken", "receipt" };

    /// <summary>What a secret's value is logged as.</summary>
    public const string Masked = "***";

    private static JsonSerializerOptions Create()
    {
        var o = new JsonSerializerOptions(DBJson.Options);
        o.Converters.Add(new FlexibleBoolConverter());
        o.TypeInfoResolver = new DefaultJsonTypeInfoResolver();
        o.MakeReadOnly();
        return o;
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses text; empty, "null" or broken text gives null.</summary>
    public static T? Deserialize<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return Parse<T>(Encoding.UTF8.GetBytes(json)); }
        catch (Exception e) when (IsReadError(e)) { return null; }
    }

    /// <summary>
    /// Reads an answer body: null for an empty body or the JSON text "null"; throws a <see cref="JsonException"/> (or
    /// another read error, see <see cref="IsReadError"/>) for text that is not one JSON value fit for
    /// <typeparamref name="T"/>.
    /// </summary>
    public static T? Parse<T>(ReadOnlySpan<byte> utf8) where T : class
    {
        if (IsBlank(utf8)) return null;
        var cleaned = Rewrite(utf8, stripNulls: true, mask: false);
        if (cleaned is null) return null;
        return JsonSerializer.Deserialize<T>(cleaned.WrittenSpan, Options);
    }

    /// <summary>The errors a read of bad input may end in.</summary>
    public static bool IsReadError(Exception e) =>
        e is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException or ArgumentException;

    /// <summary>
    /// A body as it may be logged: the values of "token", "ftoken" and "receipt" (at any depth) replaced by
    /// <see cref="Masked"/>. Text that is not JSON is not shown at all, only its length: it could hold anything.
    /// </summary>
    public static string ForLog(ReadOnlySpan<byte> utf8)
    {
        if (IsBlank(utf8)) return "(empty)";
        try
        {
            var masked = Rewrite(utf8, stripNulls: false, mask: true);
            return masked is null ? "null" : Encoding.UTF8.GetString(masked.WrittenSpan);
        }
        catch (Exception e) when (IsReadError(e))
        {
            return "(" + utf8.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes, not JSON)";
        }
    }

    /// <inheritdoc cref="ForLog(ReadOnlySpan{byte})"/>
    public static string ForLog(string? text) => ForLog(Encoding.UTF8.GetBytes(text ?? ""));

    private static bool IsBlank(ReadOnlySpan<byte> utf8)
    {
        foreach (byte b in utf8)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    /// <summary>
    /// Copies one JSON value, dropping object members whose value is null and/or masking secrets; null when the
    /// value itself is null. Throws on text that is not exactly one JSON value.
    /// </summary>
    private static ArrayBufferWriter<byte>? Rewrite(ReadOnlySpan<byte> utf8, bool stripNulls, bool mask)
    {
        var reader = new Utf8JsonReader(utf8, s_ReaderOptions);
        if (!reader.Read()) throw new JsonException("No JSON value.");
        if (reader.TokenType == JsonTokenType.Null)
        {
            if (reader.Read()) throw new JsonException("Text after the JSON value.");
            return null;
        }
        var buffer = new ArrayBufferWriter<byte>(utf8.Length + 16);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = false }))
        {
            CopyValue(ref reader, writer, stripNulls, mask);
        }
        // A second value (or anything but white space) after the first is no answer.
        if (reader.Read()) throw new JsonException("Text after the JSON value.");
        return buffer;
    }

    private static void CopyValue(ref Utf8JsonReader reader, Utf8JsonWriter writer, bool stripNulls, bool mask)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                writer.WriteStartObject();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    // A name without escapes is copied as its bytes; only an escaped one is decoded.
                    string? name = reader.ValueIsEscaped ? reader.GetString() ?? "" : null;
                    var nameBytes = name is null ? reader.ValueSpan : default;
                    bool secret = mask && IsSecret(ref reader);
                    if (!reader.Read()) throw new JsonException("A member without a value.");
                    if (stripNulls && reader.TokenType == JsonTokenType.Null) continue;
                    if (name is null) writer.WritePropertyName(nameBytes);
                    else writer.WritePropertyName(name);
                    if (secret)
                    {
                        reader.Skip();
                        writer.WriteStringValue(Masked);
                        continue;
                    }
                    CopyValue(ref reader, writer, stripNulls, mask);
                }
                writer.WriteEndObject();
                break;
            case JsonTokenType.StartArray:
                writer.WriteStartArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    CopyValue(ref reader, writer, stripNulls, mask);
                writer.WriteEndArray();
                break;
            case JsonTokenType.String:
                if (reader.ValueIsEscaped) writer.WriteStringValue(reader.GetString());
                else writer.WriteStringValue(reader.ValueSpan);
                break;
            case JsonTokenType.Number:
                writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true);
                break;
            case JsonTokenType.True:
                writer.WriteBooleanValue(true);
                break;
            case JsonTokenType.False:
                writer.WriteBooleanValue(false);
                break;
            case JsonTokenType.Null:
                writer.WriteNullValue();
                break;
            default:
                throw new JsonException("Unexpected " + reader.TokenType + ".");
        }
    }

    /// <summary>The member name the reader stands on is one of the secrets (in any case).</summary>
    private static bool IsSecret(ref Utf8JsonReader reader)
    {
        string name = reader.ValueIsEscaped || reader.ValueSpan.Length <= 8 ? reader.GetString() ?? "" : "";
        foreach (var s in s_Secrets)
            if (string.Equals(name, s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

/// <summary>A text field that a server may also send as a number (kept as the number's own text).</summary>
public sealed class TextOrNumberConverter : JsonConverter<string>
{
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString() ?? "",
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
        _ => throw new JsonException("Expected a text or a number, found " + reader.TokenType + "."),
    };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}

/// <summary>A flag read as true/false, as the numbers 1/0 or as their text ("true", "1"); written as true/false.</summary>
public sealed class FlexibleBoolConverter : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True: return true;
            case JsonTokenType.False: return false;
            case JsonTokenType.Number when reader.TryGetInt64(out long n) && n is 0 or 1: return n == 1;
            case JsonTokenType.String:
                string s = (reader.GetString() ?? "").Trim();
                if (s == "1" || s.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
                if (s == "0" || s.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
                break;
        }
        throw new JsonException("Expected a flag, found " + reader.TokenType + ".");
    }

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
