using Game.Data;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The content build's check of the tutorials: the shipped rows pass; a step of an unknown tutorial or kind, a click
/// step without a target, a step without an English text, and a trigger with capitals are refused at their line.
/// </summary>
public sealed class TutorialContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder and no case reads the
    /// files of another.
    /// </summary>
    private readonly string m_Dir = Directory.CreateTempSubdirectory("tutorial-content-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);


    [Fact]
    public void The_shipped_tutorials_pass()
    {
        var content = Path.Combine(RepoPaths.Root, "content");
        var tables = new[] { ContentFiles.Load(Path.Combine(content, "DBTutorial.csv")), ContentFiles.Load(Path.Combine(content, "DBTutorialAction.csv")) };
        // An empty step table would pass the check without testing anything, so the rows are
        // asserted first.
        Assert.NotEmpty(tables[1].Rows);
        TutorialContentCheck.Check(tables);
    }

    /// <summary>
    /// Tutorial 1 with a lower-case trigger, to which the good step and most damaged steps belong.
    /// </summary>
    private const string GoodTutorial = "1,0,1,Home,mission_to_home_1,{}";
    /// <summary>
    /// A quote inside a quoted CSV field is doubled, so the languages column reads as {"en": "Tap
    /// Start."}.
    /// </summary>
    private const string GoodStep = "10,0,1,home,click,BtnStart,\"{\"\"en\"\": \"\"Tap Start.\"\"}\",{}";

    /// <summary>
    /// Each case breaks one rule and keeps the rest of the row valid. The trigger case adds
    /// tutorial 2 and gives it a sound step, so that only the trigger can be refused.
    /// </summary>
    public static TheoryData<string, string, string, string> Damaged => new()
    {
        // case, the tutorial row on line 3, the step row on line 3, the fault expected
        { "a step of an unknown tutorial", GoodTutorial, "20,0,9,home,speak,,\"{\"\"en\"\": \"\"Hi\"\"}\",{}", "DBTutorialAction.csv:3: step 20 belongs to tutorial 9, which DBTutorial.csv does not have." },
        { "an unknown kind", GoodTutorial, "20,0,1,home,tap,BtnStart,\"{\"\"en\"\": \"\"Hi\"\"}\",{}", "DBTutorialAction.csv:3: step 20 has the kind \"tap\"; a step is click, speak or wait." },
        { "a click without a target", GoodTutorial, "20,0,1,home,click,,\"{\"\"en\"\": \"\"Hi\"\"}\",{}", "DBTutorialAction.csv:3: click step 20 names no target." },
        { "no en text", GoodTutorial, "20,0,1,home,speak,,\"{\"\"pt\"\": \"\"Oi\"\"}\",{}", "DBTutorialAction.csv:3: step 20 has no en text." },
        { "a blank en text", GoodTutorial, "20,0,1,home,speak,,\"{\"\"en\"\": \"\" \"\"}\",{}", "DBTutorialAction.csv:3: step 20 has no en text." },
        { "a trigger with capitals", "2,0,2,Shop,Open_Shop,{}", "20,0,2,shop,speak,,\"{\"\"en\"\": \"\"Hi\"\"}\",{}", "DBTutorial.csv:3: tutorial Shop has the trigger \"Open_Shop\" with capitals, which is never matched." },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_faulty_tutorial_row_is_refused_at_its_line(string name, string tutorial, string step, string fault)
    {
        File.WriteAllText(Path.Combine(m_Dir, "DBTutorial.csv"), "id,version,tutorialId,name_code,trigger,data\n" + GoodTutorial + "\n" + (tutorial == GoodTutorial ? "" : tutorial + "\n"));
        File.WriteAllText(Path.Combine(m_Dir, "DBTutorialAction.csv"), "id,version,tutorialId,scene,action,target_name,languages,data\n" + GoodStep + "\n" + step + "\n");
        var tables = ContentFiles.LoadAll(m_Dir);
        var e = Assert.Throws<InvalidDataException>(() => TutorialContentCheck.Check(tables));
        // The message holds one fault to a line, so the expected text must equal a whole line. The
        // next assert then proves that nothing else in the files was reported.
        Assert.True(e.Message.Split('\n').Contains(fault), name + ": " + e.Message);
        Assert.Single(e.Message.Split('\n'));
    }
}
