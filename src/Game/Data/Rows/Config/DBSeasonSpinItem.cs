/*
 * Data row keyed by id; event_code is an ordinary column, so many prizes can share one event.
 */
using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A prize of the season wheel.</summary>
public class DBSeasonSpinItem
{
    [PrimaryKey] public int id;
    public int version;
    public string event_code = "";
    public string item = "";
    public float rate;
    public SeasonSpinItemData data = new();
}
