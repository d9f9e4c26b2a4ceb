/*
 * Turns the JSON text of an act's room list into a flat list of room entries. Parse walks the
 * bucket objects and hands each array element to Room, which reads its fields through the typed
 * readers below it. Those readers get a position such as "ABucket[2]" (the third room), so a
 * message can say "ABucket[2].m_Ehpi is not a number". The first fault throws, so a caller gets
 * the whole list or none of it.
 */
using System.Text.Json;

namespace Game.Level.Room.Maps;

/// <summary>One room of an act's room list as written: the map it names and the buckets it is sorted by.</summary>
public sealed record ActRoomEntry(string BucketKey, int WorldID, int RoomNumber, LevelBucket LevelBucket, LevelBucket TowerBucket,
    float Ehpi, float Edmgi, string FileName, string FilePath, int DropGold, int InGameEXP, int AccountEXP);

/// <summary>
/// The text of an act's room list: an object of seven bucket objects ("StartBucket", "ABucket", "BBucket",
/// "CBucket", "ChessBucket", "BossBucket", "AngelBucket"), each {"_RoomModels": [room, …]}, a room keyed by the
/// room record's field names with the buckets as integers.
/// </summary>
public static class ActListText
{
    /// <summary>
    /// Matched with exact letter case. A list may leave a key out, but any other key at the root is
    /// a fault.
    /// </summary>
    public static readonly string[] BucketKeys = ["StartBucket", "ABucket", "BBucket", "CBucket", "ChessBucket", "BossBucket", "AngelBucket"];

    /// <summary>The list's rooms in bucket and list order; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static List<ActRoomEntry> Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        // Entries hold only numbers, enums and strings of their own, so they stay valid once the
        // document is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("an act list is a JSON object");
            var list = new List<ActRoomEntry>();
            // Follows the order written in the text, not that of BucketKeys.
            foreach (var p in root.EnumerateObject())
            {
                if (Array.IndexOf(BucketKeys, p.Name) < 0) throw new FormatException($"unknown bucket key \"{p.Name}\"");
                if (p.Value.ValueKind != JsonValueKind.Object || !p.Value.TryGetProperty("_RoomModels", out var rooms) || rooms.ValueKind != JsonValueKind.Array)
                    throw new FormatException($"\"{p.Name}\" has no \"_RoomModels\" list");
                int i = 0;
                foreach (var r in rooms.EnumerateArray()) list.Add(Room(r, p.Name + "[" + i++ + "]", p.Name));
            }
            return list;
        }
    }

    private static ActRoomEntry Room(JsonElement o, string at, string key)
    {
        if (o.ValueKind != JsonValueKind.Object) throw new FormatException($"{at} is not an object");
        string file = Text(o, "m_FileName", at), path = Text(o, "m_FilePath", at);
        if (file.Length == 0 || path.Length == 0) throw new FormatException($"{at} names no map (\"m_FileName\" and \"m_FilePath\")");
        // The bucket key and the room's own level bucket are kept side by side without being
        // compared. Slashes at the end of the path are dropped.
        return new ActRoomEntry(key, Int(o, "m_WorldID", 0, at), Int(o, "m_RoomNumber", 0, at), Bucket(o, "m_LevelBucket", LevelBucket.A, at),
            Bucket(o, "m_TowerBucket", LevelBucket.None, at), Float(o, "m_Ehpi", at), Float(o, "m_Edmgi", at), file, path.TrimEnd('/'),
            Int(o, "m_DropGold", 0, at), Int(o, "m_InGameEXP", 0, at), Int(o, "m_AccountEXP", 0, at));
    }

    private static int Int(JsonElement o, string key, int absent, string at)
    {
        // Only a missing key gives the default: a written null throws, unlike in LayoutJson, and
        // so does 3.0, which TryGetInt32 refuses.
        if (!o.TryGetProperty(key, out var v)) return absent;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw new FormatException($"{at}.{key} is not an integer");
    }

    private static float Float(JsonElement o, string key, string at)
    {
        if (!o.TryGetProperty(key, out var v)) return 0f;
        return v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : throw new FormatException($"{at}.{key} is not a number");
    }

    private static string Text(JsonElement o, string key, string at)
    {
        if (!o.TryGetProperty(key, out var v)) return "";
        return v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw new FormatException($"{at}.{key} is not a text");
    }

    private static LevelBucket Bucket(JsonElement o, string key, LevelBucket absent, string at)
    {
        // The default passes the same check as a written number: a missing tower bucket becomes
        // -1, which is None, while 1002 falls between AEasy and ABoss and throws.
        int v = Int(o, key, (int)absent, at);
        return Enum.IsDefined((LevelBucket)v) ? (LevelBucket)v : throw new FormatException($"{at}.{key}: {v} is no level bucket");
    }
}
