using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Level.Room.Maps;

/// <summary>A piece placed by a map: its template, its fields and the line it was written on.</summary>
public sealed class RoomMapPiece
{
    public required RoomMapPieceKind Kind { get; init; }
    public required int Line { get; init; }
    public Dictionary<string, float> Numbers { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public float Get(string key, float absent = 0f) => Numbers.TryGetValue(key, out float v) ? v : absent;
    public string GetText(string key, string absent) => Texts.TryGetValue(key, out var v) ? v : absent;
}

/// <summary>
/// A room map written as text: a header (name, bounds, backdrop, other folders it is also found in), one line per
/// placed piece ("Ground x=0 y=-6 w=40 h=6"), and after the line "layout" the room layout as JSON. The layout is
/// written expanded: where the layout format keeps a nested entry as the JSON text of the entry inside a string
/// (zones, waves, subwaves, groups, items, camera settings), the map writes the entry itself, and reading turns it
/// back into the format's text. "#" starts a comment line; the layout may hold "//" comments.
/// </summary>
public sealed class RoomMapText
{
    public string Name { get; private set; } = "";
    public float XMin { get; private set; }
    public float YMin { get; private set; }
    public float XMax { get; private set; }
    public float YMax { get; private set; }
    public string Background { get; private set; } = RoomMapPieces.Backgrounds[0];
    /// <summary>The room's environment ("environment NAME", one of <see cref="RoomMapPieces.Environments"/>; Normal when absent).</summary>
    public string Environment { get; private set; } = RoomMapPieces.Environments[0];
    /// <summary>Other resource folders the map is registered in.</summary>
    public List<string> AlsoAt { get; } = new();
    public List<RoomMapPiece> Pieces { get; } = new();
    /// <summary>The layout in the format's compact text (nested entries as texts).</summary>
    public string LayoutText { get; private set; } = "";
    /// <summary>The enemy groups of the layout: enemy kind, boss class and spawn point (for checks and the viewer).</summary>
    public List<(int EnemyClass, int BossClass, float X, float Y, int Count)> Groups { get; } = new();
    /// <summary>The map line of each group of <see cref="Groups"/> (its "EnemyClass" key's line), in the same order.</summary>
    public List<int> GroupLines { get; } = new();
    /// <summary>The line of the layout's "layout" line (where a fault of the whole layout is named).</summary>
    public int LayoutLine { get; private set; }
    private Dictionary<string, int> m_Lines = new();
    private int m_FirstLine;
    public int ZoneCount { get; private set; }
    public int LastZoneCount { get; private set; }

    private static readonly JsonSerializerOptions s_Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonDocumentOptions s_Read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The line of the "map NAME" line (to name a map whose name does not match its file).</summary>
    public int NameLine { get; private set; }

    /// <summary>
    /// Reads a map; throws <see cref="FormatException"/> ("line N: …") naming the line of the first fault: the line
    /// it stands on, and for a line or piece the map lacks, the line where its section ends (the "layout" line, or the
    /// last line of a map without one).
    /// </summary>
    public static RoomMapText Parse(string text)
    {
        var map = new RoomMapText();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int nameLine = 0, boundsLine = 0, backgroundLine = 0, environmentLine = 0;
        int i = 0;
        for (; i < lines.Length; i++)
        {
            string line = StripComment(lines[i]);
            if (line.Length == 0) continue;
            if (line == "layout") break;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            int n = i + 1;
            switch (words[0])
            {
                case "map":
                    Expect(words, 2, n, "map NAME");
                    Once("map", ref nameLine, n);
                    map.Name = words[1];
                    break;
                case "bounds":
                    Expect(words, 5, n, "bounds XMIN YMIN XMAX YMAX");
                    Once("bounds", ref boundsLine, n);
                    map.XMin = Number(words[1], n);
                    map.YMin = Number(words[2], n);
                    map.XMax = Number(words[3], n);
                    map.YMax = Number(words[4], n);
                    if (map.XMin >= map.XMax || map.YMin >= map.YMax) throw Fault(n, "the bounds are empty");
                    break;
                case "background":
                    Expect(words, 2, n, "background NAME");
                    Once("background", ref backgroundLine, n);
                    if (Array.IndexOf(RoomMapPieces.Backgrounds, words[1]) < 0)
                        throw Fault(n, $"unknown background '{words[1]}' (one of {string.Join(", ", RoomMapPieces.Backgrounds)})");
                    map.Background = words[1];
                    break;
                case "environment":
                    Expect(words, 2, n, "environment NAME");
                    Once("environment", ref environmentLine, n);
                    if (Array.IndexOf(RoomMapPieces.Environments, words[1]) < 0)
                        throw Fault(n, $"unknown environment '{words[1]}' (one of {string.Join(", ", RoomMapPieces.Environments)})");
                    map.Environment = words[1];
                    break;
                case "also-at":
                    Expect(words, 2, n, "also-at FOLDER");
                    map.AlsoAt.Add(words[1].Trim('/'));
                    break;
                default:
                    map.Pieces.Add(ReadPiece(words, n));
                    break;
            }
        }
        bool haveLayout = i < lines.Length;
        // A line the header lacks is named where the header ends: the "layout" line, else the map's last line.
        int end = haveLayout ? i + 1 : lines.Length;
        map.NameLine = nameLine;
        if (nameLine == 0) throw Fault(end, "the map has no 'map NAME' line before its layout");
        if (boundsLine == 0) throw Fault(end, "the map has no 'bounds' line before its layout");
        if (!haveLayout) throw Fault(end, "the map has no 'layout' line (its layout follows that line)");
        map.CheckPieces(end);
        map.ReadLayout(string.Join('\n', lines, i + 1, lines.Length - i - 1), i + 2);
        return map;
    }

    /// <summary>A header line given once: remembers its line, refuses a second one.</summary>
    private static void Once(string word, ref int at, int line)
    {
        if (at != 0) throw Fault(line, $"a second '{word}' line (the first is line {at})");
        at = line;
    }

    /// <summary>"line N: …" when the map's name is not its file's name (without ".map"), else null.</summary>
    public static string? NameFault(RoomMapText map, string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        return map.Name == name ? null : $"line {map.NameLine}: the map is named {map.Name}, its file {name}";
    }

    private static string StripComment(string line)
    {
        line = line.Trim();
        return line.StartsWith('#') ? "" : line;
    }

    private static void Expect(string[] words, int count, int line, string form)
    {
        if (words.Length != count) throw Fault(line, $"expected '{form}'");
    }

    private static FormatException Fault(int line, string message) => new($"line {line}: {message}");

    private static float Number(string s, int line) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw Fault(line, $"'{s}' is not a number");

    private static RoomMapPiece ReadPiece(string[] words, int line)
    {
        var kind = RoomMapPieces.Find(words[0]) ?? throw Fault(line, $"unknown template '{words[0]}' (templates: {TemplateNames()})");
        var piece = new RoomMapPiece { Kind = kind, Line = line };
        for (int w = 1; w < words.Length; w++)
        {
            int eq = words[w].IndexOf('=');
            if (eq <= 0) throw Fault(line, $"'{words[w]}' is not a field (key=value)");
            string key = words[w][..eq], value = words[w][(eq + 1)..];
            if (Array.IndexOf(kind.Numbers, key) >= 0 || Array.IndexOf(kind.OptionalNumbers, key) >= 0)
            {
                if (!piece.Numbers.TryAdd(key, Number(value, line))) throw Fault(line, $"{key} is given twice");
            }
            else if (Array.IndexOf(kind.Texts, key) >= 0)
            {
                if (value.Length == 0 || !piece.Texts.TryAdd(key, value)) throw Fault(line, $"{key} is empty or given twice");
            }
            else throw Fault(line, $"{kind.Name} has no field '{key}'");
        }
        foreach (var key in kind.Numbers)
            if (!piece.Numbers.ContainsKey(key)) throw Fault(line, $"{kind.Name} needs {key}");
        foreach (var key in new[] { "w", "h" })
            if (piece.Numbers.TryGetValue(key, out float size) && size <= 0f) throw Fault(line, $"{key} must be above 0");
        if (kind == RoomMapPieces.Gate && piece.GetText("length", "Long") is not ("Long" or "Short")) throw Fault(line, "a gate's length is Long or Short");
        if (kind == RoomMapPieces.ItemBox && piece.Get("type") is not (0f or 1f)) throw Fault(line, "an item box's type is 0 or 1");
        if (kind == RoomMapPieces.Trap && !piece.Texts.ContainsKey("kind")) throw Fault(line, "a trap needs its kind");
        if (kind == RoomMapPieces.Trap) CheckTrap(piece, line);
        if (kind == RoomMapPieces.TutTrigger)
        {
            foreach (var key in new[] { "lesson", "phase" })
                if (!piece.Texts.ContainsKey(key)) throw Fault(line, $"a lesson zone needs its {key}");
            if (!TryLesson(piece.GetText("lesson", ""), out _)) throw Fault(line, $"'{piece.GetText("lesson", "")}' is no lesson (lessons: {string.Join(", ", LessonNames())})");
            if (!TryPhase(piece.GetText("phase", ""), out _)) throw Fault(line, $"'{piece.GetText("phase", "")}' is no phase (StartTut or EndTut)");
            if (piece.Get("delay") < 0f) throw Fault(line, "delay must be 0 or more");
            foreach (var key in new[] { "loop", "lock" })
                if (piece.Numbers.TryGetValue(key, out float b) && b is not (0f or 1f)) throw Fault(line, $"{key} is 0 or 1");
        }
        if (kind == RoomMapPieces.Crate && piece.Numbers.TryGetValue("static", out float st) && st is not (0f or 1f)) throw Fault(line, "a crate's static is 0 or 1");
        if (kind == RoomMapPieces.Wall && piece.Numbers.TryGetValue("height", out float wh) && wh <= 0f) throw Fault(line, "height must be above 0");
        if (kind == RoomMapPieces.MovePlatform && piece.Numbers.TryGetValue("speed", out float sp) && sp <= 0f) throw Fault(line, "speed must be above 0");
        if (kind == RoomMapPieces.FireWall || kind == RoomMapPieces.SnowBall || kind == RoomMapPieces.Truck) CheckHazard(piece, line);
        if (kind == RoomMapPieces.ArenaFloor) CheckArenaFloor(piece, line);
        if (kind == RoomMapPieces.BumpBlock)
        {
            if (piece.Numbers.TryGetValue("count", out float n) && !(n >= 1f && n == MathF.Floor(n) && n <= 1000f)) throw Fault(line, "a bump block's count is a whole number from 1 to 1000");
            if (piece.GetText("kind", "rocket") is not ("rocket" or "blast")) throw Fault(line, "a bump block's kind is rocket or blast");
        }
        if (kind == RoomMapPieces.TipTrigger)
        {
            if (!piece.Texts.ContainsKey("code")) throw Fault(line, "a tip zone needs its code");
            if (piece.Numbers.TryGetValue("time", out float t) && t <= 0f) throw Fault(line, "time must be above 0");
            if (piece.Numbers.TryGetValue("force", out float f) && f is not (0f or 1f)) throw Fault(line, "force is 0 or 1");
        }
        return piece;
    }

    /// <summary>A fire wall's path has two points or more, each with both x and y and none after a gap; sizes,
    /// speeds and times are above 0, delays 0 or more.</summary>
    private static void CheckHazard(RoomMapPiece piece, int line)
    {
        foreach (var key in new[] { "duration", "radius", "speed", "period" })
            if (piece.Numbers.TryGetValue(key, out float v) && v <= 0f) throw Fault(line, $"{key} must be above 0");
        if (piece.Get("delay") < 0f) throw Fault(line, "delay must be 0 or more");
        if (piece.Kind != RoomMapPieces.FireWall) return;
        int points = FirePathPoints(piece, line);
        if (points < 2) throw Fault(line, $"a fire wall's path needs two points or more (x1 y1 x2 y2 …), it has {points}");
    }

    /// <summary>How many points a fire wall's path gives; refuses a point without its x or y and a point after a gap.</summary>
    public static int FirePathPoints(RoomMapPiece piece, int line)
    {
        int count = 0;
        bool gap = false;
        for (int i = 1; i <= RoomMapPieces.FIRE_PATH_POINTS; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            bool hasX = piece.Numbers.ContainsKey("x" + n), hasY = piece.Numbers.ContainsKey("y" + n);
            if (hasX != hasY) throw Fault(line, $"the path's point {n} needs both x{n} and y{n}");
            if (!hasX)
            {
                gap = true;
                continue;
            }
            if (gap) throw Fault(line, $"the path's point {n} follows a missing point {i - 1}");
            count++;
        }
        return count;
    }

    /// <summary>A fire wall's path in world points (its foot on each).</summary>
    public static (float X, float Y)[] FirePath(RoomMapPiece piece)
    {
        var points = new List<(float X, float Y)>();
        for (int i = 1; i <= RoomMapPieces.FIRE_PATH_POINTS; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            if (!piece.Numbers.TryGetValue("x" + n, out float x) || !piece.Numbers.TryGetValue("y" + n, out float y)) break;
            points.Add((x, y));
        }
        return [.. points];
    }

    /// <summary>A floor section's times: stable and hide above 0, and hide only with stable (a boss gives its own).</summary>
    private static void CheckArenaFloor(RoomMapPiece piece, int line)
    {
        foreach (var key in new[] { "stable", "hide" })
            if (piece.Numbers.TryGetValue(key, out float t) && !(t > 0f)) throw Fault(line, $"{key} must be above 0");
        if (piece.Numbers.ContainsKey("hide") && !piece.Numbers.ContainsKey("stable")) throw Fault(line, "hide is given only with stable (without it a boss sets the section's times)");
    }

    /// <summary>A trap names a known kind, and its entry's keys hold numbers the trap can use.</summary>
    private static void CheckTrap(RoomMapPiece piece, int line)
    {
        string kind = piece.GetText("kind", "");
        if (Array.IndexOf(RoomMapPieces.TrapKinds, kind) < 0)
            throw Fault(line, $"no trap row is named '{kind}' and no trap kind is (kinds: {string.Join(", ", RoomMapPieces.TrapKinds)})");
        foreach (var key in new[] { "range", "range_detect", "time_on", "time_off", "height" })
            if (piece.Numbers.TryGetValue(key, out float v) && v <= 0f) throw Fault(line, $"{key} must be above 0");
        if (piece.Get("delay") < 0f) throw Fault(line, "delay must be 0 or more");
        if (piece.Numbers.TryGetValue("is_static", out float b) && b is not (0f or 1f)) throw Fault(line, "is_static is 0 or 1");
        if (kind == "AutoSpawnBomb" && piece.Numbers.ContainsKey("x1") != piece.Numbers.ContainsKey("y1"))
            throw Fault(line, "a keg launcher's aim point needs both x1 and y1");
    }

    /// <summary>A lesson code written by its name (a number or None is no lesson a zone can name).</summary>
    public static bool TryLesson(string name, out TutCode code)
    {
        code = TutCode.None;
        if (name == nameof(TutCode.None) || Array.IndexOf(Enum.GetNames<TutCode>(), name) < 0) return false;
        code = Enum.Parse<TutCode>(name);
        return true;
    }

    public static bool TryPhase(string name, out TriggerPhase phase)
    {
        phase = TriggerPhase.StartTut;
        if (Array.IndexOf(Enum.GetNames<TriggerPhase>(), name) < 0) return false;
        phase = Enum.Parse<TriggerPhase>(name);
        return true;
    }

    private static IEnumerable<string> LessonNames()
    {
        foreach (var n in Enum.GetNames<TutCode>())
            if (n != nameof(TutCode.None)) yield return n;
    }

    private static string TemplateNames()
    {
        var names = new string[RoomMapPieces.All.Length];
        for (int i = 0; i < names.Length; i++) names[i] = RoomMapPieces.All[i].Name;
        return string.Join(", ", names);
    }

    /// <summary>Every piece inside the bounds, one Start and one Gate; a missing one is named at <paramref name="end"/>, where the pieces end.</summary>
    private void CheckPieces(int end)
    {
        RoomMapPiece? start = null, gate = null;
        foreach (var p in Pieces)
        {
            if (p.Kind == RoomMapPieces.Start) start = Single(start, p);
            if (p.Kind == RoomMapPieces.Gate) gate = Single(gate, p);
            if (p.Kind == RoomMapPieces.FireWall)
            {
                foreach (var point in FirePath(p))
                    if (point.X < XMin || point.X > XMax || point.Y < YMin || point.Y > YMax) throw Fault(p.Line, $"the FireWall's path point {point.X.ToString(CultureInfo.InvariantCulture)}, {point.Y.ToString(CultureInfo.InvariantCulture)} lies outside the bounds");
                continue;
            }
            float x = p.Get("x"), y = p.Get("y");
            float right = x + p.Get("w"), top = y + p.Get("h");
            if (x < XMin || right > XMax || y < YMin || top > YMax) throw Fault(p.Line, $"the {p.Kind.Name} lies outside the bounds");
            if (p.Kind == RoomMapPieces.MovePlatform)
                foreach (var tip in new[] { "1", "2" })
                {
                    float ex = p.Get("x" + tip), ey = p.Get("y" + tip), half = p.Get("w") * 0.5f;
                    if (ex - half < XMin || ex + half > XMax || ey < YMin || ey > YMax) throw Fault(p.Line, $"the MovePlatform's end x{tip}, y{tip} lies outside the bounds");
                }
        }
        if (start is null) throw Fault(end, "the map has no Start before its layout (a map has one)");
        if (gate is null) throw Fault(end, "the map has no Gate before its layout (a map has one)");
    }

    private static RoomMapPiece Single(RoomMapPiece? first, RoomMapPiece p) =>
        first is null ? p : throw Fault(p.Line, $"a second {p.Kind.Name} (the first is line {first.Line}): a map has one");

    // ---- the layout

    /// <summary>Kinds of layout values; <c>AutoGroups</c> is a zone's self-spawning list, whose every group must spawn.</summary>
    private enum K { Int, Number, Bool, Text, Bucket, Camera, Zones, Waves, Subwaves, Groups, AutoGroups, Items, Traps }

    /// <summary>A fault of the layout: <see cref="Path"/> locates the value ("layout.ListZoneData[0].x"), so the map names its line.</summary>
    private sealed class EntryFault(string path, string message) : FormatException(message)
    {
        public string Path { get; } = path;
    }

    private static readonly Dictionary<string, K> s_Room = new()
    {
        ["act_number"] = K.Int, ["room_number"] = K.Int, ["level_bucket"] = K.Bucket, ["tower_bucket"] = K.Bucket,
        ["ehpi"] = K.Number, ["edmgi"] = K.Number, ["file_name"] = K.Text, ["file_path"] = K.Text, ["drop_gold"] = K.Int,
        ["ingame_exp"] = K.Int, ["account_exp"] = K.Int, ["ListZoneData"] = K.Zones, ["ListTrapData"] = K.Traps,
        ["ListItemsData"] = K.Items, ["FixedCam"] = K.Bool,
    };

    private static readonly Dictionary<string, K> s_Zone = new()
    {
        ["ZoneType"] = K.Int, ["NextMove"] = K.Int, ["TutNameCode"] = K.Text, ["CamProps"] = K.Camera, ["RequireMinHeight"] = K.Bool,
        ["x"] = K.Number, ["y"] = K.Number, ["TriggerH"] = K.Number, ["TriggerV"] = K.Number, ["Trigger_Pos_X"] = K.Number,
        ["Trigger_Pos_Y"] = K.Number, ["IsLastZone"] = K.Bool, ["IsEndless"] = K.Bool, ["KeepCamProps"] = K.Bool,
        ["DontUpdateCam"] = K.Bool, ["ListWaveData"] = K.Waves, ["ListEnemiesAutoSpawn"] = K.AutoGroups,
    };

    private static readonly Dictionary<string, K> s_Wave = new() { ["WaveNumber"] = K.Int, ["ListSubwaveData"] = K.Subwaves };

    private static readonly Dictionary<string, K> s_Subwave = new() { ["SubWaveNumber"] = K.Int, ["Delay"] = K.Number, ["ListGroupData"] = K.Groups };

    private static readonly Dictionary<string, K> s_Group = new()
    {
        ["EnemyClass"] = K.Int, ["BossClass"] = K.Int, ["DelayTime"] = K.Number, ["DeltaTime"] = K.Number, ["Direct"] = K.Int,
        ["Height"] = K.Number, ["NumberEnemy"] = K.Int, ["x"] = K.Number, ["y"] = K.Number, ["ScaleHP"] = K.Number,
        ["ScaleDam"] = K.Number, ["ScaleSpeed"] = K.Number, ["CustomRange"] = K.Number, ["auto_spawn"] = K.Bool,
        ["active_with_zone"] = K.Bool, ["need_warning"] = K.Bool,
    };

    private static readonly Dictionary<string, K> s_Camera = new()
    {
        ["CameraWidth"] = K.Number, ["RatioX"] = K.Number, ["RatioY"] = K.Number, ["LockX"] = K.Bool, ["LockY"] = K.Bool,
        ["MinHeight"] = K.Number, ["Damping"] = K.Number, ["CanMoveBack"] = K.Bool, ["DeltaX"] = K.Number, ["DeltaY"] = K.Number,
    };

    private static readonly Dictionary<string, K> s_Item = new() { ["x"] = K.Number, ["y"] = K.Number, ["type"] = K.Int };

    private void ReadLayout(string json, int firstLine)
    {
        Dictionary<string, int> lines;
        JsonNode? root;
        try
        {
            lines = LayoutLines(json, firstLine);
            root = JsonNode.Parse(json, documentOptions: s_Read);
            m_Lines = lines;
            m_FirstLine = firstLine;
            LayoutLine = firstLine - 1;
        }
        catch (JsonException e)
        {
            throw Fault(firstLine + (int)(e.LineNumber ?? 0), "the layout is not JSON: " + WithoutPosition(e.Message));
        }
        if (root is not JsonObject room) throw Fault(firstLine, "the layout is not a JSON object");
        m_LastZones.Clear();
        try
        {
            Encode(room, s_Room, "layout");
            if (ZoneCount == 0) throw new EntryFault(lines.ContainsKey("layout.ListZoneData") ? "layout.ListZoneData" : "layout", "the room has no zone");
            if (LastZoneCount == 0) throw new EntryFault("layout.ListZoneData", "no zone is the last one (\"IsLastZone\": true): a room has one");
            if (LastZoneCount > 1)
                throw new EntryFault(m_LastZones[1] + ".IsLastZone", $"a second last zone (the first is line {lines.GetValueOrDefault(m_LastZones[0] + ".IsLastZone", firstLine)}): a room has one");
        }
        catch (EntryFault e)
        {
            throw Fault(lines.GetValueOrDefault(e.Path, firstLine), "layout: " + e.Message);
        }
        LayoutText = room.ToJsonString(s_Compact);
    }

    /// <summary>The zones marked last, by path, in order (for the fault of a second one).</summary>
    private readonly List<string> m_LastZones = new();

    /// <summary>A reader's message without its own position (the map's line is named in front of it).</summary>
    private static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }

    /// <summary>Checks an object against its keys and turns its nested entries into the format's texts, in place.</summary>
    private void Encode(JsonObject o, Dictionary<string, K> keys, string where)
    {
        var pairs = new List<KeyValuePair<string, JsonNode?>>(o.Count);
        foreach (var pair in o) pairs.Add(pair);
        foreach (var (key, value) in pairs)
        {
            string at = where + "." + key;
            if (!keys.TryGetValue(key, out var kind)) throw new EntryFault(at, $"{where} has no key \"{key}\"");
            switch (kind)
            {
                case K.Int:
                    if (value is not JsonValue iv || !iv.TryGetValue(out int _)) throw new EntryFault(at, $"{at} is not an integer");
                    break;
                case K.Number:
                    if (value is not JsonValue nv || nv.GetValueKind() != JsonValueKind.Number) throw new EntryFault(at, $"{at} is not a number");
                    // the fields are single-precision: a value past their range would read as infinity
                    if (!nv.TryGetValue(out double d) || !float.IsFinite((float)d)) throw new EntryFault(at, $"{at} is too large");
                    break;
                case K.Bool:
                    if (value is not JsonValue bv || bv.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)) throw new EntryFault(at, $"{at} is not true or false");
                    break;
                case K.Text:
                    if (value is not JsonValue tv || tv.GetValueKind() != JsonValueKind.String) throw new EntryFault(at, $"{at} is not a text");
                    break;
                case K.Bucket:
                    if (value is not JsonValue bk || !LevelBuckets.TryParse(bk.GetValueKind() == JsonValueKind.String ? bk.GetValue<string>() : bk.ToJsonString(), out _))
                        throw new EntryFault(at, $"{at} names no level bucket");
                    break;
                case K.Camera:
                    if (value is not JsonObject cam) throw new EntryFault(at, $"{at} is not an object");
                    Encode(cam, s_Camera, at);
                    o[key] = cam.ToJsonString(s_Compact);
                    break;
                default:
                    o[key] = EncodeList(value, kind, at);
                    break;
            }
        }
        if (ReferenceEquals(keys, s_Zone))
        {
            ZoneCount++;
            if (o["IsLastZone"] is JsonValue last && last.GetValueKind() == JsonValueKind.True)
            {
                LastZoneCount++;
                m_LastZones.Add(where);
            }
        }
        if (ReferenceEquals(keys, s_Group))
        {
            int count = o["NumberEnemy"] is JsonValue c ? c.GetValue<int>() : 0;
            Groups.Add((Int(o, "EnemyClass"), Int(o, "BossClass"), Float(o, "x"), Float(o, "y"), Math.Max(1, count)));
            GroupLines.Add(m_Lines.GetValueOrDefault(where + ".EnemyClass", m_Lines.GetValueOrDefault(where, m_FirstLine)));
        }
    }

    private static int Int(JsonObject o, string key) => o[key] is JsonValue v ? v.GetValue<int>() : 0;
    private static float Float(JsonObject o, string key) => o[key] is JsonValue v ? (float)v.GetValue<double>() : 0f;

    private JsonArray EncodeList(JsonNode? value, K kind, string at)
    {
        if (value is not JsonArray list) throw new EntryFault(at, $"{at} is not a list");
        var keys = kind switch
        {
            K.Zones => s_Zone,
            K.Waves => s_Wave,
            K.Subwaves => s_Subwave,
            K.Groups or K.AutoGroups => s_Group,
            K.Items => s_Item,
            _ => null,
        };
        var texts = new JsonArray();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject entry) throw new EntryFault($"{at}[{i}]", $"{at}[{i}] is not an object");
            if (keys is not null) Encode(entry, keys, $"{at}[{i}]");
            // A zone spawns only the entries of its self-spawning list that say so: one that does not is a group
            // that never comes, written by mistake; refused here rather than left for a player to find.
            if (kind == K.AutoGroups && !(entry["auto_spawn"] is JsonValue auto && auto.GetValueKind() == JsonValueKind.True))
                throw new EntryFault($"{at}[{i}]", $"{at}[{i}]: a self-spawning group needs \"auto_spawn\": true, else its zone never spawns it");
            texts.Add(JsonValue.Create(entry.ToJsonString(s_Compact)));
        }
        return texts;
    }

    /// <summary>A key's text; a key whose escapes make no text (half a surrogate pair) is refused at its line.</summary>
    private static string KeyText(ref Utf8JsonReader reader, int line)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fault(line, "layout: a key holds a broken escaped character");
        }
    }

    /// <summary>
    /// The line of every value of the layout by its path ("layout", "layout.ListZoneData[0].x", the paths the checks
    /// name; a member at its key's line), counted from <paramref name="firstLine"/>. Refuses a key given twice in one
    /// object at the second key's line: the layout's reader would otherwise fail on it with no line, or keep one.
    /// Throws <see cref="JsonException"/> where the text is not JSON.
    /// </summary>
    private static Dictionary<string, int> LayoutLines(string json, int firstLine)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        // one frame per open object or array: its path, and for an array the index of its next element
        var frames = new List<(string Path, int Next)>();
        string? property = null;
        int line = firstLine;
        long counted = 0;
        while (reader.Read())
        {
            for (; counted < reader.TokenStartIndex; counted++)
                if (bytes[counted] == (byte)'\n') line++;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = KeyText(ref reader, line);
                    string key = frames[^1].Path + "." + property;
                    if (!lines.TryAdd(key, line)) throw Fault(line, $"layout: {key} is given twice (first at line {lines[key]})");
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    frames.RemoveAt(frames.Count - 1);
                    continue;
            }
            string here;
            if (frames.Count == 0)
            {
                here = "layout";
                lines[here] = line;
            }
            else if (property is not null) here = frames[^1].Path + "." + property;
            else
            {
                var (parent, next) = frames[^1];
                here = $"{parent}[{next}]";
                frames[^1] = (parent, next + 1);
                lines[here] = line;
            }
            property = null;
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) frames.Add((here, 0));
        }
        return lines;
    }
}
