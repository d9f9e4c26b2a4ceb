namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a tutorial step.</summary>
public class DBTutorialActionData
{
    public float time_wait;
    public string position = "";
    public int show_text;
    public int btn_con;
}
