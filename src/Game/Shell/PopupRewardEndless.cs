using System.Globalization;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Economy;

namespace Game.Shell;

/// <summary>
/// The league reward of an ended endless period, offered by the home popup chain once the start-up has fetched the
/// player's final rank: the rank and what it wins, and Receive. A refused grant closes the popup and keeps the
/// pending rank, so the offer comes back; the close button leaves it pending too.
/// </summary>
public sealed class PopupRewardEndless : PopupDialog<PopupRewardEndless>
{
    public const string PATH = "Prefabs/UI/LeaderBoard/PopupRewardEndless";
    public const string NAME = "PopupRewardEndless";
    /// <summary>Where the grant is recorded.</summary>
    public const string LOCATION = "start_chest";

    /// <summary>The reward string of the rank being rewarded.</summary>
    public static string rewardBox = "";
    /// <summary>The reward as the player reads it (shown in the message).</summary>
    public string itemGachaBox = "";

    private bool m_Receiving;

    static PopupRewardEndless() => EngineLoop.AddResetHook(static () => rewardBox = "");

    public static PopupRewardEndless getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Shows the popup when a rank with a reward is pending; true when it showed it.</summary>
    public static bool CheckShowReward()
    {
        int rank = GamePlayerPrefs.GetInt(LeagueUtils.PREF_RANK_ENDLESS_REWARD, -1);
        if (rank <= 0) return false;
        string reward = LeagueUtils.GetEndlessReward(rank - 1);
        if (reward.Length == 0) return false;
        rewardBox = reward;
        getInstance().ShowFor(rank);
        return true;
    }

    private void ShowFor(int rank)
    {
        itemGachaBox = LeagueUtils.DescribeReward(rewardBox);
        string message = string.Format(CultureInfo.InvariantCulture,
            L("reward_endless_msg", "The last league ended. You finished at rank {0}!"), rank) + "\n" + itemGachaBox;
        Present(message, L("reward_endless_title", "League reward"), false, L("receive", "Receive"), ClickReceive, null, null, null, null, disableHide: true);
        UIHeader.getInstance().ShowAPopup();
    }

    public void ClickReceive()
    {
        if (m_Receiving) return;
        _ = DoReceive();
    }

    /// <summary>Grants the reward; on success shows it, refreshes the counters and clears the pending rank.</summary>
    public async Task DoReceive()
    {
        m_Receiving = true;
        try
        {
            var answer = OfflineLogic.GetEndlessRewardString(rewardBox, LOCATION);
            if (answer.success != 1)
            {
                ClosePopup();
                return;
            }
            if (answer.data is { } data) await new RewardShower(data, true).ShowReward();
            NotificationCenter.DefaultCenter.PostNotification(this, GameEvent.UPDATE_MONEY);
            GamePlayerPrefs.SetInt(LeagueUtils.PREF_RANK_ENDLESS_REWARD, -1);
            ClosePopup();
        }
        finally
        {
            m_Receiving = false;
        }
    }

    /// <summary>Removes the popup, then lets the home popup chain go on.</summary>
    public void ClosePopup()
    {
        RemovePopup();
        UIHeader.getInstance().HideAPopup();
        NotificationCenter.DefaultCenter.PostNotification(null, GameEvent.EVENT_CLOSE_ENDLESS_REWARD);
    }

    protected override void OnClickClose() => ClosePopup();

    protected override void CloseAfterButton() { }

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
