/*
 * Announces a new player level with its rewards and lets the caller wait for the confirmation.
 * OpenAsync wraps a task around Show, which builds the message and keeps the callback in
 * actionNext; OK and the close button both end in ClickOk, which runs that callback and removes
 * the popup. The rewards are only listed here as text, not granted.
 */
using System.Globalization;
using System.Text;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data.Rows.Parts;

namespace Game.Shell;

/// <summary>The player's new level and the level's rewards; OK completes the awaited task and closes it.</summary>
public sealed class PopupPlayerLevelUp : PopupDialog<PopupPlayerLevelUp>
{
    public const string PATH = "Prefabs/UI/Common/PopupPlayerLevelUp";
    public const string NAME = "PopupPlayerLevelUp";

    public Action? actionNext;
    /// <summary>The level shown.</summary>
    public int m_Level;

    public static PopupPlayerLevelUp getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Shows the popup; the task completes with true when the player presses OK.</summary>
    public static Task<bool> OpenAsync(int level, OfferData? rewards)
    {
        var done = new TaskCompletionSource<bool>();
        getInstance().Show(() => done.TrySetResult(true), level, rewards);
        return done.Task;
    }

    public void Show(Action? nextAction, int level, OfferData? rewards)
    {
        actionNext = nextAction;
        m_Level = level;
        string head = string.Format(CultureInfo.InvariantCulture, LanguageUtils.GetLocalizeString("player_level_up", "You reached level {0}!"), level);
        string lines = RewardText(rewards);
        // Without reward lines the headline stands alone, with no trailing blank lines.
        Present(lines.Length > 0 ? head + "\n\n" + lines : head, LanguageUtils.GetLocalizeString("level_up", "Level up"), false,
            "OK", ClickOk, null, null, null, null, disableHide: true);
        Game.Core.Audio.SoundConfig.Instance?.PlaySoundLevelUpAccount();
    }

    /// <summary>The level's reward amounts, one per line.</summary>
    public static string RewardText(OfferData? rewards)
    {
        // Amounts of zero or less are skipped: gold 100, ruby 0, stamina 5 and revive 0 give "Gold
        // +100" and "Stamina +5" on two lines. The line break goes in front of every entry but the
        // first, so the text never ends with one.
        if (rewards is null) return "";
        var sb = new StringBuilder();
        void Add(string name, int n)
        {
            if (n <= 0) return;
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(name).Append(" +").Append(n.ToString(CultureInfo.InvariantCulture));
        }
        Add(LanguageUtils.GetLocalizeString("gold", "Gold"), rewards.gold);
        Add(LanguageUtils.GetLocalizeString("ruby", "Ruby"), rewards.ruby);
        Add(LanguageUtils.GetLocalizeString("stamina", "Stamina"), rewards.stamina);
        Add(LanguageUtils.GetLocalizeString("revive", "Revive"), rewards.revive);
        return sb.ToString();
    }

    /// <summary>OK: the awaited task completes, then the popup closes.</summary>
    public void ClickOk()
    {
        // Cleared before the call, so a second press cannot run the same callback twice, and a
        // callback that sets a new actionNext keeps it.
        var next = actionNext;
        actionNext = null;
        next?.Invoke();
        RemovePopup();
    }

    /// <summary>
    /// Closing counts as OK, so a caller awaiting OpenAsync is released with true this way too.
    /// </summary>
    protected override void OnClickClose() => ClickOk();

    /// <summary>
    /// Left empty because ClickOk removes the popup itself, after the callback has run.
    /// </summary>
    protected override void CloseAfterButton() { }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
