/*
 * Plain field holder for one home notice; texts start as empty strings, not null, and both level
 * bounds at 0.
 */
namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a home notice.</summary>
public class HomeNoticeData
{
    public int level_min;
    public int level_max;
    public string segment = "";
    public string show_time = "";
    public string img = "";
    public string action_name = "";
    public string note = "";
    public string check = "";
    public string platform = "";
    public string custom_bg = "";
}
