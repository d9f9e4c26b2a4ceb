/*
 * One leaderboard score, keyed by its own integer id, so playerUid is an ordinary column, not the
 * key.
 */
namespace Game.Data.Rows.Player;

/// <summary>A score of the endless leaderboard.</summary>
public class DBLeaderBoardUser
{
    [PrimaryKey] public int id;
    public string playerUid = "";
    public string username = "";
    public string league = "";
    public string time_frame = "";
    public int floor;
    public int room;
    public long score;
    public float time;
}
