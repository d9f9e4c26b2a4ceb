/*
 * Data row keyed by its own id, so many steps can carry one tutorialId; the Table attribute names
 * the table explicitly.
 */
using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>One step of a tutorial.</summary>
[Table("tutorial_action")]
public class DBTutorialAction
{
    [PrimaryKey] public int id;
    public int version;
    public int tutorialId;
    public string scene = "";
    public string action = "";
    public string target_name = "";
    public Dictionary<string, string> languages = new();
    public DBTutorialActionData data = new();
}
