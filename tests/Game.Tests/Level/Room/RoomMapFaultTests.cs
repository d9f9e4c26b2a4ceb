using System.Text.RegularExpressions;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Room;
using Game.Level.Room.Maps;

namespace Game.Tests.Level.Room;

/// <summary>
/// Damaged room maps: the content build refuses each with its file and the line of the fault, and the game skips
/// it at start with the same words in the log and registers every other map; no damage escapes as another exception.
/// </summary>
public partial class RoomMapFaultTests : RoomMapFilesTestBase
{
    private const string StartMap = "Level/StoryMode/Act_1/Start/Story_1_Start_1.map";

    public static TheoryData<string, string, string, string> BadMaps => new()
    {
        // text of the start map replaced, its replacement, the text on the line the fault is named at → the message
        { "\"x\": 56, \"y\": 0}", "\"x\": 56, \"x\": 57, \"y\": 0}", "\"x\": 57",
            "layout: layout.ListZoneData[0].ListWaveData[1].ListSubwaveData[0].ListGroupData[0].x is given twice (first at line 34)" },
        { "\"room_number\": 0,", "\"room_number\": 0, \"room_number\": 1,", "\"room_number\": 1", "layout: layout.room_number is given twice" },
        { "\"NumberEnemy\": 3", "\"NumberEnemy\": \"three\"", "\"three\"", "NumberEnemy is not an integer" },
        { "\"IsLastZone\": true", "\"IsLastZone\": 1", "\"IsLastZone\": 1", "layout.ListZoneData[0].IsLastZone is not true or false" },
        { "\"FixedCam\": false", "\"FixedCamera\": false", "FixedCamera", "layout has no key \"FixedCamera\"" },
        { "\"FixedCam\": false", "\"Fixed\\uD800Cam\": false", "Fixed", "layout: a key holds a broken escaped character" },
        { "\"x\": 40, \"y\": 8,", "\"x\": 4e40, \"y\": 8,", "4e40", "layout.ListZoneData[0].x is too large" },
        { "bounds -2 -8 72 26", "bounds -2 -8 72 high", "bounds", "'high' is not a number" },
        { "Gate x=67 y=0", "Gate x=67", "Gate x=67", "Gate needs y" },
        { "map Story_1_Start_1\n", "", "layout", "the map has no 'map NAME' line before its layout" },
        { "bounds -2 -8 72 26\n", "", "layout", "the map has no 'bounds' line" },
        { "background Hills", "background Hills\nbackground Dusk", "background Dusk", "a second 'background' line (the first is line 4)" },
        { "background Hills", "background Hills\nenvironment Snow", "environment Snow", "unknown environment 'Snow' (one of Normal, Desert, Water, City, Cave)" },
        { "background Hills", "background Hills\nenvironment 2", "environment 2", "unknown environment '2'" },
        { "background Hills", "background Hills\nenvironment Desert\nenvironment Water", "environment Water", "a second 'environment' line (the first is line 5)" },
        { "Start x=3 y=0\n", "", "layout", "the map has no Start before its layout (a map has one)" },
        { "Gate x=67 y=0", "Gate x=67 y=0\nGate x=60 y=0 length=Short", "Gate x=60", "a second Gate (the first is line 14): a map has one" },
        { "Gate x=67 y=0", "Gate x=67 y=0\nStart x=20 y=0", "Start x=20", "a second Start (the first is line 13)" },
        { "\"IsLastZone\": true", "\"IsLastZone\": false", "\"ListZoneData\"", "no zone is the last one" },
        { "\"ListItemsData\": [],", "\"ListItemsData\": [],,", "\"ListItemsData\"", "the layout is not JSON" },
        { "map Story_1_Start_1", "map Story_1_Start_2", "map Story_1_Start_2", "the map is named Story_1_Start_2, its file Story_1_Start_1" },
    };

    /// <summary>The 1-based line of the first line holding <paramref name="marker"/> (a line that is exactly it, for "layout").</summary>
    private static int LineOf(string text, string marker)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            if (marker == "layout" ? lines[i] == marker : lines[i].Contains(marker, StringComparison.Ordinal)) return i + 1;
        throw new ArgumentException("marker not found: " + marker);
    }

    private static List<RoomRowInfo> Rows() => DBHelper.GetList<DBRoom>().Select(r => new RoomRowInfo(r.worldId, r.room_number, r.level_bucket)).ToList();

    private static HashSet<string> TrapKinds() => DBHelper.GetList<DBEnemy>().Select(e => e.name_code).ToHashSet();

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_bad_map_is_refused_by_the_build_and_skipped_by_the_game_at_the_line_of_its_fault(string find, string replace, string marker, string message)
    {
        string folder = CopyWith(StartMap, find, replace, out string changed);
        string expected = $"LevelDesign/{StartMap}: line {LineOf(changed, marker)}: ";

        var e = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(folder, Rows(), TrapKinds()));
        string refusal = Assert.Single(e.Message.Split('\n'), l => l.Contains("Story_1_Start_1.map", StringComparison.Ordinal));
        Assert.StartsWith(expected, refusal);
        Assert.Contains(message, refusal);

        StartGameOn(Path.GetDirectoryName(folder)!);
        string logged = Assert.Single(m_Errors);
        Assert.Equal("Room map " + refusal + "; the map is skipped", logged);
        var names = RoomMaps.Names();
        Assert.DoesNotContain("Story_1_Start_1", names);
        Assert.Contains("Story_1_A_1", names);
        Assert.Null(RoomMaps.PathOf("Story_1_Start_1"));
        Assert.Empty(Resources.LoadAll<MissionStoryModeController>("LevelDesign/Level/StoryMode/Act_1/Start"));
    }

    [GeneratedRegex(@"^line (\d+): ")]
    private static partial Regex LinePrefix();

    [GeneratedRegex(@"^\w{1,64}$")]
    private static partial Regex MapName();

    [GeneratedRegex(@"""\w+"": [^,{}\[\]\n/]+")]
    private static partial Regex LayoutPair();

    /// <summary>Copies of the samples with one layout key given again beside itself ("x": 56, "x": 56), seeded.</summary>
    private static IEnumerable<string> RepeatedKeys(int seed, int count, string[] samples)
    {
        var rnd = new System.Random(seed);
        for (int n = 0; n < count; n++)
        {
            string text = samples[rnd.Next(samples.Length)];
            var pairs = LayoutPair().Matches(text);
            var pair = pairs[rnd.Next(pairs.Count)];
            yield return text.Insert(pair.Index + pair.Length, ", " + pair.Value.TrimEnd());
        }
    }

    /// <summary>
    /// Damaged copies of the shipped maps (2,000 with RUNANDGUN_FUZZ_FULL=1, else 200; a quarter with a layout key
    /// given twice, the rest damaged as any file gets damaged): each reads and builds its
    /// room, or is refused with a FormatException naming a line of its text; the game's start registers the same
    /// files, skipping each refused one with its file and line, and the content build refuses them the same way.
    /// </summary>
    [Fact]
    public void Damaged_maps_never_escape_the_reader_and_every_refusal_names_a_line()
    {
        int count = Environment.GetEnvironmentVariable("RUNANDGUN_FUZZ_FULL") == "1" ? 2000 : 200;
        var samples = Directory.GetFiles(LevelDesign, "*.map", SearchOption.AllDirectories);
        Array.Sort(samples, StringComparer.Ordinal);
        var texts = samples.Select(f => File.ReadAllText(f).Replace("\r\n", "\n")).ToArray();
        string root = Path.Combine(DataDir, "Fuzz", RoomMaps.FOLDER);
        var escaped = new List<string>();
        int refused = 0, n = 0;
        foreach (var text in FuzzInputs.Texts(41, count - count / 4, texts).Concat(RepeatedKeys(41, count / 4, texts)))
        {
            // each damaged copy in a folder of its own, named as its (damaged) map line says when that makes a file name
            string name = Array.Find(text.Split('\n'), l => l.StartsWith("map ", StringComparison.Ordinal))?[4..].Trim() is { } m && MapName().IsMatch(m) ? m : "Unnamed";
            string file = Path.Combine(root, "Fuzz", (n++).ToString("D4"), name + ".map");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            try
            {
                var map = RoomMapText.Parse(text);
                EngineObject.DestroyImmediate(RoomMapBuilder.Build(map));
            }
            catch (FormatException e)
            {
                refused++;
                var line = LinePrefix().Match(e.Message);
                if (!line.Success || int.Parse(line.Groups[1].Value) < 1 || int.Parse(line.Groups[1].Value) > text.Split('\n').Length)
                    escaped.Add("no line of the text: " + e.Message);
            }
            catch (Exception e)
            {
                escaped.Add($"{e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(escaped.Count == 0, $"{escaped.Count} of {count} escaped:\n" + string.Join("\n", escaped.Take(5)));
        Assert.InRange(refused, count / 2, count);

        StartGameOn(Path.GetDirectoryName(root)!);
        var skipped = m_Errors.Where(m => m.EndsWith("; the map is skipped", StringComparison.Ordinal)).ToList();
        Assert.True(skipped.Count >= refused, $"{skipped.Count} skipped of {refused} refused");
        Assert.All(skipped, m => Assert.Matches(@"^Room map LevelDesign/Fuzz/\d{4}/[^ ]+\.map: line \d+: ", m));

        var e2 = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(root, [], new HashSet<string>()));
        var mapFaults = e2.Message.Split('\n').Where(l => l.Contains(".map:", StringComparison.Ordinal) && l.StartsWith("LevelDesign/Fuzz/", StringComparison.Ordinal)).ToList();
        Assert.True(mapFaults.Count >= refused, $"{mapFaults.Count} refused by the build of {refused}");
        Assert.All(mapFaults, l => Assert.Matches(@"^LevelDesign/Fuzz/\d{4}/[^ ]+\.map: line \d+: ", l));
    }
}
