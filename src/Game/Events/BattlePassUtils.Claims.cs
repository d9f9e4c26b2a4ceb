using System.Globalization;
using Game.Data;
using Game.Data.Rows.Config;

namespace Game.Events;

// Stand-in until the live events land: the battle pass's real helpers replace this file.

public static partial class BattlePassUtils
{
    /// <summary>The token amount of a task: the whole number after the first ":" of its achievement's box (0 when none).</summary>
    public static int GetTokenCount(DBBattlePassTask? task)
    {
        if (task is null) return 0;
        string box = DBHelper.GetAchievement(task.action)?.gachabox ?? "";
        int colon = box.IndexOf(':');
        if (colon < 0) return 0;
        string rest = box[(colon + 1)..];
        int next = rest.IndexOf(':');
        if (next >= 0) rest = rest[..next];
        return int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>The user property of a step's claim mark on one track: "bpr_" + the step's reward id + "_" + the track.</summary>
    public static string ClaimKey(DBBattlePassReward reward, BPRewardType type) =>
        "bpr_" + reward.rewardId.ToString(CultureInfo.InvariantCulture) + "_" + type.ToString();

    /// <summary>Stores the claim mark of a step on one track (the game data is saved).</summary>
    public static void SetClaim(DBBattlePassReward reward, BPRewardType type, int value)
    {
        if (reward is null) return;
        DBHelper.SetUserProperty(ClaimKey(reward, type), value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The claim mark of a step on one track (0 when none).</summary>
    public static int GetClaim(DBBattlePassReward reward, BPRewardType type) => DBHelper.GetUserPropertyInt(ClaimKey(reward, type), 0);

    /// <summary>
    /// The time frame of a kind of battle-pass task; for "season" "bp_" + year + "_" + month + "_" + day of the start
    /// of the season running now (the first season whose dates hold now), "" without one.
    /// </summary>
    public static string GetCurrentBPTaskFrame(string type)
    {
        if (type != "season") return "";
        var now = DateTime.UtcNow;
        foreach (var season in DBHelper.GetListBPSeasons())
        {
            if (season is null || now < season.start_date || now >= season.end_date) continue;
            var d = season.start_date;
            var inv = CultureInfo.InvariantCulture;
            return "bp_" + d.Year.ToString(inv) + "_" + d.Month.ToString(inv) + "_" + d.Day.ToString(inv);
        }
        return "";
    }
}
