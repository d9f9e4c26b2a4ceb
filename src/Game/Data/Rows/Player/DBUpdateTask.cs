namespace Game.Data.Rows.Player;

/// <summary>A change waiting to be sent to the server; the id is assigned by the database and is the queue order.</summary>
public class DBUpdateTask
{
    [PrimaryKey, AutoIncrement] public int? id = null;
    public string name_code = "";
    public string type = "";
    public string data = "";
    /// <summary>0 pending, 1 complete, 2 failed</summary>
    public int status;
    public int retry_count;
    /// <summary>
    /// The row's own id for the server, sent with every attempt ("task_id" header), so a change that arrived but
    /// whose answer was lost is applied once. A GUID: a row id starts again at 1 when the table is made anew.
    /// </summary>
    public string task_id = "";
}
