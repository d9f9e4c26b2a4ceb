using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Player;

public partial class DBGameData
{
    /// <summary>Starting gold, ruby and revives of a new player (the remote values of the same meaning replace them).</summary>
    public const int START_GOLD = 500, START_RUBY = 150, START_REVIVE = 0;

    /// <summary>
    /// A new player's game data: new uid, level 1, the starting gold, ruby and revives, full counted stamina with a
    /// zero start time, a new property record and the daily reset at now (UTC).
    /// </summary>
    public static DBGameData NewGameData()
    {
        var now = DateTime.UtcNow;
        return new DBGameData
        {
            uid = Guid.NewGuid().ToString(),
            level = 1,
            gold = START_GOLD,
            ruby = START_RUBY,
            exp = 0,
            revive = START_REVIVE,
            stamina = new DBStamina { type = 1, value = DBHelper.GetConfigInt("stamina_max", 20), start_time = default },
            data = new DBUserProperty
            {
                ad_watched = 0, gold_spent = 0, ruby_spent = 0, purchase_count = 0, login_day_count = 1,
                world_start = new Dictionary<string, int>(), init_time = now,
            },
            daily_reset_time = now,
        };
    }
}
