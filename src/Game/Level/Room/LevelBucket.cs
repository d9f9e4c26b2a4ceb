using System.Globalization;

namespace Game.Level.Room;

/// <summary>The kind of room a map is drawn for: each room row names one, and each has a folder (a stack) of maps.</summary>
public enum LevelBucket
{
    None = -1, Start = 0, Angel = 1,
    TUT1 = 101, TUT2 = 102, TUT3 = 103, TUT4 = 104, TUT5 = 105,
    Easy = 200, Boss = 201, Chest = 202,
    A = 1000, AEasy = 1001, ABoss = 1003, AChest = 1004,
    B = 2000, BEasy = 2001, BBoss = 2003, BChest = 2004,
    C = 3000, CEasy = 3001, CBoss = 3003, CChest = 3004,
    D = 4000,
}

/// <summary>Bucket names as the layouts, room rows and folders write them.</summary>
public static class LevelBuckets
{
    /// <summary>A member named by the text (letter case ignored) or by its decimal value.</summary>
    public static bool TryParse(string? text, out LevelBucket bucket)
    {
        bucket = LevelBucket.Start;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            if (!Enum.IsDefined(typeof(LevelBucket), v)) return false;
            bucket = (LevelBucket)v;
            return true;
        }
        foreach (LevelBucket b in Enum.GetValues<LevelBucket>())
            if (string.Equals(b.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                bucket = b;
                return true;
            }
        return false;
    }

    /// <summary>The member of the text; an absent, empty or unknown name gives <see cref="LevelBucket.Start"/>.</summary>
    public static LevelBucket Parse(string? text) => TryParse(text, out var b) ? b : LevelBucket.Start;

    /// <summary>The member's name (the decimal value for a number that names none).</summary>
    public static string Name(LevelBucket bucket) =>
        Enum.IsDefined(bucket) ? bucket.ToString() : ((int)bucket).ToString(CultureInfo.InvariantCulture);

    /// <summary>The buckets a story run keeps a map stack for (and so the buckets its room rows may name).</summary>
    public static readonly LevelBucket[] Story =
    {
        LevelBucket.Start, LevelBucket.Angel, LevelBucket.A, LevelBucket.AEasy, LevelBucket.AChest, LevelBucket.ABoss,
        LevelBucket.B, LevelBucket.BEasy, LevelBucket.BChest, LevelBucket.BBoss, LevelBucket.C, LevelBucket.CEasy,
        LevelBucket.CChest, LevelBucket.CBoss,
    };

    /// <summary>The buckets of an event-dungeon run: the story's and D.</summary>
    public static readonly LevelBucket[] Event = [.. Story, LevelBucket.D];

    /// <summary>The buckets of an event-story run.</summary>
    public static readonly LevelBucket[] EventStory =
    {
        LevelBucket.Start, LevelBucket.A, LevelBucket.AChest, LevelBucket.ABoss, LevelBucket.B, LevelBucket.BChest,
        LevelBucket.BBoss, LevelBucket.C, LevelBucket.CChest, LevelBucket.CBoss,
    };

    /// <summary>The buckets of an endless run.</summary>
    public static readonly LevelBucket[] Endless = [.. Story, LevelBucket.Chest, LevelBucket.Boss];

    /// <summary>A bucket whose rooms hand out no gold (start, angel and tutorial rooms).</summary>
    public static bool IsWithoutGold(LevelBucket b) => b is LevelBucket.Start or LevelBucket.Angel || Name(b).Contains("TUT", StringComparison.Ordinal);
}
