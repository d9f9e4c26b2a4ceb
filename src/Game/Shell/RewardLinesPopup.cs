using System.Globalization;
using System.Text;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Online.Records;

namespace Game.Shell;

// Stand-in until the chest reveal lands with progression: it lists the grant's reward lines in a message box and
// answers "nothing next" when the player closes it.

/// <summary>The reward lines of a grant in a message box (the reveal's stand-in).</summary>
public sealed class RewardLinesPopup : PopupDialog<RewardLinesPopup>
{
    public const string PATH = "Prefabs/UI/Common/RewardLinesPopup";
    public const string NAME = "RewardLinesPopup";

    private TaskCompletionSource<OpenNextAction>? m_Done;

    public static RewardLinesPopup getInstance() => getInstance(PATH, NAME)!;

    public static Task<OpenNextAction> ShowAsync(string place, BaseRewardData data, bool disableGoToChest, int order)
    {
        var popup = getInstance();
        popup.m_Done?.TrySetResult(OpenNextAction.None);
        var done = new TaskCompletionSource<OpenNextAction>();
        popup.m_Done = done;
        popup.Present(Lines(data), LanguageUtils.GetLocalizeString("reward_title", "Rewards"), false, "OK", null, null, null, null, null, false);
        return done.Task;
    }

    /// <summary>One line per reward of the grant: the amounts, then the items with their counts.</summary>
    public static string Lines(BaseRewardData? data)
    {
        var sb = new StringBuilder();
        if (data is null) return "";
        void Add(string name, int n)
        {
            if (n <= 0) return;
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(name).Append(" +").Append(n.ToString(CultureInfo.InvariantCulture));
        }
        Add(LanguageUtils.GetLocalizeString("gold", "Gold"), data.gold);
        Add(LanguageUtils.GetLocalizeString("ruby", "Ruby"), data.ruby);
        Add(LanguageUtils.GetLocalizeString("exp", "EXP"), data.exp);
        Add(LanguageUtils.GetLocalizeString("stamina", "Stamina"), data.stamina);
        foreach (var line in BaseRewardData.GetListItemRewardData(data, RewardResultType.Converted))
            Add(string.IsNullOrEmpty(line.display_name) ? line.type.ToString() : line.display_name, Math.Max(1, line.count));
        return sb.Length == 0 ? LanguageUtils.GetLocalizeString("reward_none", "Nothing this time") : sb.ToString();
    }

    public override void Hide()
    {
        var done = m_Done;
        m_Done = null;
        RemovePopup();
        done?.TrySetResult(OpenNextAction.None);
    }

    protected override void CloseAfterButton() => Hide();

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
