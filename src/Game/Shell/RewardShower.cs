using Game.Core.Config;
using Game.Data;
using Game.Online.Records;

namespace Game.Shell;

/// <summary>
/// Shows one grant: the chest reveal of its reward lines (unless the caller turned it off), then the player's level-up
/// when the grant raised the level, then the heroes it unlocked, each after the previous one closed. The task
/// completes with the player's choice at the reveal, or fails with the failure of a step.
/// </summary>
public sealed class RewardShower
{
    /// <summary>The canvas order of the reveal.</summary>
    public const int REVEAL_ORDER = 7;
    public const string PLACE_RESULT = "result";

    public readonly BaseRewardData data;
    public readonly bool disableGoToChest;
    /// <summary>Skips the reveal (the run's result screen has shown the lines itself).</summary>
    public bool disableChest;

    public RewardShower(BaseRewardData data, bool disableGoToChest)
    {
        this.data = data ?? new BaseRewardData();
        this.disableGoToChest = disableGoToChest;
    }

    /// <summary>The reveal's copy of the grant.</summary>
    public static BaseRewardData GetChestResultData(BaseRewardData? data)
    {
        var copy = new BaseRewardData();
        copy.ImportFrom(data);
        return copy;
    }

    public async Task<OpenNextAction> ShowReward()
    {
        var reveal = GetChestResultData(data);
        var next = OpenNextAction.None;
        if (!disableChest)
        {
            int type = MyFirebase.GetRemoteConfigInt(MyFirebase.CHEST_OPEN_TYPE, 1);
            if (type is 0 or 1) next = await HomeChainServices.ShowReveal(PLACE_RESULT, reveal, disableGoToChest, REVEAL_ORDER);
        }
        if (data.is_next_level)
            await PopupPlayerLevelUp.OpenAsync(DBHelper.GetGameData()?.level ?? 1, data.level_up_rewards);
        if (data.unlock_heros is { Count: > 0 })
            await HomeChainServices.ShowUnlockedHeroes(data);
        return next;
    }
}
