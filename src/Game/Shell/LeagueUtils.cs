using System.Globalization;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Online;

namespace Game.Shell;

/// <summary>
/// The endless mode's league: the cycle row "endless" cuts time into periods of `duration` days from its
/// `start_date` (UTC), numbered from 0 and named "endless_" + number. The result screen tags each endless score with
/// the current period, the leaderboard asks the server by it, and at start-up <see cref="LoadRankEndless()"/> notices
/// that a period has ended and fetches the player's final rank in it, whose reward the home popup chain then offers.
/// </summary>
public static class LeagueUtils
{
    public const string CYCLE_ENDLESS = "endless";
    public const string FRAME_PREFIX = "endless_";
    /// <summary>The period name last seen.</summary>
    public const string PREF_CURRENT_ENDLESS_FRAME = "pref_current_endless_frame";
    /// <summary>The 1-based final rank of an ended period whose reward is pending; -1 or absent when none.</summary>
    public const string PREF_RANK_ENDLESS_REWARD = "pref_rank_endless_reward";
    /// <summary>The period length used when the cycle row is missing or its duration is not positive.</summary>
    public const int DEFAULT_DURATION_DAYS = 7;

    /// <summary>The start used when the game has no cycle row: the league still has periods, the same on every device.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The period rewards split from the cycle row (the first for rank 1); filled on first use.</summary>
    public static List<string> rewardList = new();

    /// <summary>The clock the periods are cut against (UTC); tests set another.</summary>
    public static Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    static LeagueUtils() => EngineLoop.AddResetHook(static () =>
    {
        rewardList = new List<string>();
        UtcNow = static () => DateTime.UtcNow;
    });

    /// <summary>The current period of the endless league: its start and end (UTC) and its name.</summary>
    public static (DateTime start, DateTime end, string name) GetEndlessTimeFrame() => GetTimeFrame(DBHelper.GetLeagueCycle(CYCLE_ENDLESS), UtcNow());

    /// <summary>
    /// The period of <paramref name="cycle"/> holding <paramref name="now"/>. A missing row or a duration that is not
    /// positive takes the defaults (a zero length would divide by nothing); a time before the start counts back, so
    /// the period always holds the time asked about.
    /// </summary>
    public static (DateTime start, DateTime end, string name) GetTimeFrame(DBLeagueCycle? cycle, DateTime now)
    {
        var start = cycle is null ? DefaultStart : AsUtc(cycle.start_date);
        int days = cycle is { duration: > 0 } ? cycle.duration : DEFAULT_DURATION_DAYS;
        double periodMinutes = days * 1440.0;
        double minutes = (AsUtc(now) - start).TotalMinutes;
        long n = (long)Math.Floor(minutes / periodMinutes);
        var from = start.AddMinutes(n * periodMinutes);
        var to = start.AddMinutes((n + 1) * periodMinutes);
        return (from, to, FRAME_PREFIX + n.ToString(CultureInfo.InvariantCulture));
    }

    private static DateTime AsUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
    };

    /// <summary>The reward string of a 0-based rank, or "" past the list (or for a negative rank).</summary>
    public static string GetEndlessReward(int rank)
    {
        if (rewardList.Count == 0)
        {
            string rewards = DBHelper.GetLeagueCycle(CYCLE_ENDLESS)?.rewards ?? "";
            var list = new List<string>();
            foreach (var part in rewards.Split(','))
            {
                string t = part.Trim();
                if (t.Length > 0) list.Add(t);
            }
            rewardList = list;
        }
        return rank >= 0 && rank < rewardList.Count ? rewardList[rank] : "";
    }

    /// <summary>
    /// At start-up: the first start stores the current period; the same period does nothing; otherwise the server is
    /// asked for the player's final rank in the stored period. A failed answer changes nothing (asked again next
    /// start); a rank of 0 or more becomes the pending reward's 1-based rank, and the stored period then moves on.
    /// </summary>
    public static void LoadRankEndless() => LoadRankEndless(null);

    /// <summary>As <see cref="LoadRankEndless()"/>; <paramref name="done"/> runs once the question is settled (at once
    /// when none was asked, else after the server's answer).</summary>
    public static void LoadRankEndless(Action? done)
    {
        string current = GetEndlessTimeFrame().name;
        string stored = GamePlayerPrefs.GetString(PREF_CURRENT_ENDLESS_FRAME, "");
        if (stored.Length == 0)
        {
            GamePlayerPrefs.SetString(PREF_CURRENT_ENDLESS_FRAME, current);
            done?.Invoke();
            return;
        }
        if (stored == current)
        {
            done?.Invoke();
            return;
        }
        APIHelper.GetEndlessRank(stored, (ok, _, answer) =>
        {
            if (ok && answer?.data is { } data)
            {
                if (data.rank >= 0) GamePlayerPrefs.SetInt(PREF_RANK_ENDLESS_REWARD, data.rank + 1);
                GamePlayerPrefs.SetString(PREF_CURRENT_ENDLESS_FRAME, current);
            }
            done?.Invoke();
        });
    }

    /// <summary>
    /// A reward string as a player reads it: a box's rows as "300 Ruby + 5000 Gold" (each row's least count), any
    /// other text as it stands; "" for none.
    /// </summary>
    public static string DescribeReward(string reward)
    {
        if (string.IsNullOrEmpty(reward)) return "";
        var rows = DBHelper.GetListGachaBox(reward);
        if (rows.Count == 0) return reward;
        var sb = new System.Text.StringBuilder();
        foreach (var r in rows)
        {
            if (sb.Length > 0) sb.Append(" + ");
            sb.Append(r.min.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(r.item);
        }
        return sb.ToString();
    }

    /// <summary>The pending reward's 1-based rank, or -1 when none.</summary>
    public static int GetPendingRank() => GamePlayerPrefs.GetInt(PREF_RANK_ENDLESS_REWARD, -1);
}
