/*
 * Checks the tutorial maps TUT1 to TUT5 as content. The shipped folder must pass without a
 * warning; the fault and warning tests each change one map in a copy of the whole folder, since a
 * lesson may start in one map and end in another. Faults arrive as exceptions from RoomMapCheck or
 * TutorialMapCheck, while warnings are the list that TutorialMapCheck.Check returns. The last test
 * builds two shipped maps and reads the zones' settings.
 */
using Game.Level.Room;
using Game.Level.Room.Maps;
using Game.Tests.Data;

namespace Game.Tests.Level.Room;

/// <summary>The tutorial rooms' lesson and tip zones as content: what the map reader refuses, what the content build refuses and warns about.</summary>
public class TutorialMapCheckTests : DataTest
{
    private static readonly string LevelDesign = Path.Combine(RepoPaths.Root, "content", "LevelDesign");
    /// <summary>
    /// The tip codes taken as having a text; Contains is handed to the check as its lookup, so no
    /// real text table is needed. A new tip code in the shipped maps has to be added here.
    /// </summary>
    private static readonly HashSet<string> Texts = ["tip_enemies", "tip_gate", "tip_skills", "tip_rifleman"];

    [Fact]
    public void The_shipped_tutorial_rooms_teach_every_lesson_and_warn_of_nothing()
    {
        Assert.Empty(TutorialMapCheck.Check(LevelDesign, Texts.Contains));
    }

    /// <summary>
    /// 'None' and '1' are refused although an enum parse would accept a number, so lessons go by
    /// name. In the last two rows each line is valid by itself: giving one zone another lesson
    /// leaves its former partner without a start or an end.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // map, text replaced, its replacement → what the fault names (the map and its line)
        { "TUT1", "lesson=Jump phase=StartTut", "lesson=Jumps phase=StartTut", "TUT1.map: line 15: 'Jumps' is no lesson" },
        { "TUT1", "lesson=Jump phase=StartTut", "lesson=None phase=StartTut", "TUT1.map: line 15: 'None' is no lesson" },
        { "TUT1", "lesson=Jump phase=StartTut", "lesson=1 phase=StartTut", "TUT1.map: line 15: '1' is no lesson" },
        { "TUT1", "lesson=Jump phase=StartTut", "lesson=Jump phase=Begin", "TUT1.map: line 15: 'Begin' is no phase" },
        { "TUT1", "lesson=Jump phase=StartTut", "lesson=Jump", "TUT1.map: line 15: a lesson zone needs its phase" },
        { "TUT1", "lesson=Jump phase=StartTut", "lesson=Jump phase=StartTut loop=2", "TUT1.map: line 15: loop is 0 or 1" },
        { "TUT1", "code=tip_enemies", "time=3", "TUT1.map: line 17: a tip zone needs its code" },
        // a lesson that starts but never ends, and the other way round: named at the zone that is there
        { "TUT4", "lesson=Fire phase=EndTut", "lesson=Skill_1 phase=EndTut", "TUT4.map: line 15: the lesson Fire starts here but no zone of TUT1 … TUT5 ends it" },
        { "TUT2", "lesson=JumpHold phase=StartTut", "lesson=Skill_2 phase=StartTut", "TUT2.map: line 15: the lesson JumpHold ends here but no zone of TUT1 … TUT5 starts it" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_lesson_zone_is_refused_naming_the_map_and_line(string map, string find, string replace, string message)
    {
        string copy = CopyWith(map, find, replace);
        // Either check may raise the fault, so the exception type is left open and the message
        // decides. If neither throws, the assertion fails.
        var e = Assert.ThrowsAny<Exception>(() =>
        {
            var rooms = new List<RoomRowInfo>();
            try
            {
                RoomMapCheck.Validate(copy, rooms, new HashSet<string>());
            }
            catch (InvalidDataException e) when (!e.Message.Contains("TUT", StringComparison.Ordinal))
            {
                // the copy holds no room rows; only the tutorial maps' faults matter here
            }
            TutorialMapCheck.Check(copy, Texts.Contains);
        });
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The second replacement holds a line break, so it adds a whole AimShoot zone on a line of its
    /// own, and the warning names that line, 13.
    /// </summary>
    public static TheoryData<string, string, string, string> Warnings => new()
    {
        { "TUT1", "code=tip_enemies", "code=tip_unwritten", "TUT1.map: line 17: the tip tip_unwritten has no text" },
        { "TUT5", "code=tip_skills", "code=tip_skills force=1\nTutTrigger x=20 y=0 w=2 h=10 lesson=AimShoot phase=StartTut",
            "TUT5.map: line 13: AimShoot has no lesson; the zone only reports its start and a None completion" },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void A_tip_without_text_or_a_zone_without_a_lesson_is_a_warning(string map, string find, string replace, string warning)
    {
        string copy = CopyWith(map, find, replace);
        // The check must come back with its list here: an exception would fail the test, which
        // keeps warnings apart from faults.
        var warnings = TutorialMapCheck.Check(copy, Texts.Contains);
        Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_zone_is_built_with_its_name_and_settings()
    {
        var map = RoomMapText.Parse(File.ReadAllText(Path.Combine(LevelDesign, "Level", "StoryMode", "Act_0_new", "TUT2.map")));
        var root = RoomMapBuilder.Build(map);
        // The object's name is made of the lesson and the phase, under a Tutorial parent; a tip
        // zone below is named by its tip code. The expected settings are those of the shipped
        // maps, so editing these zones means editing this test.
        var zone = root.transform.Find("Tutorial/Tut_JumpDouble_StartTut")!.GetComponent<TutTrigger>()!;
        Assert.Equal((TutCode.JumpDouble, TriggerPhase.StartTut, 0.3f, true, true), (zone.m_TutCode, zone.m_TriggerPhase, zone.m_DelayTime, zone.CAN_LOOP, zone.m_IsLockControl));
        Assert.Equal(new Vector2(2f, 12f), zone.m_Collider!.size);
        Assert.True(zone.m_Collider.isTrigger);
        var tips = RoomMapBuilder.Build(RoomMapText.Parse(File.ReadAllText(Path.Combine(LevelDesign, "Level", "StoryMode", "Act_0_new", "TUT1.map"))));
        var tip = tips.transform.Find("Tutorial/TipTrigger_tip_enemies")!.GetComponent<TipTrigger>()!;
        Assert.Equal(("tip_enemies", 5f, false), (tip.m_TipCode, tip.m_TimeShow, tip.FORCE_SHOW));
    }

    /// <summary>
    /// Copies the whole folder into the test's data folder and changes one tutorial map there,
    /// leaving the shipped files as they are. Returns the copied LevelDesign folder.
    /// </summary>
    private string CopyWith(string map, string find, string replace)
    {
        string dest = Path.Combine(DataDir, "tut-copy", "LevelDesign");
        foreach (var f in Directory.GetFiles(LevelDesign, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(dest, Path.GetRelativePath(LevelDesign, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to, true);
        }
        string path = Path.Combine(dest, "Level", "StoryMode", "Act_0_new", map + ".map");
        string text = File.ReadAllText(path);
        // Replace does nothing when the text is absent, so a stale search text is caught here and
        // not as a puzzling result later. When it is present, each occurrence is replaced.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
        return dest;
    }
}
