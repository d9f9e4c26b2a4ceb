using System.Globalization;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;

namespace Game.Shell;

/// <summary>
/// A home notice: title, text, picture, note and one action button. A "url" notice opens its web address and stays
/// open; a "go_to" notice goes to its target and closes when the player may go there (else it stays open). Pressing
/// the action marks the notice, so a notice that asks for it is not offered again. Closing it posts "OnCloseNotice".
/// </summary>
public sealed class PopupHomeNotice : PopupDialog<PopupHomeNotice>
{
    public const string PATH = "Prefabs/UI/Home/PopupHomeNotice";
    public const string NAME = "PopupHomeNotice";
    public const string ACTION_URL = HomeNoticeContentCheck.ACTION_URL, ACTION_GO_TO = HomeNoticeContentCheck.ACTION_GO_TO;
    public const string PREF_HOME_NOTICE_CLICK = "pref_home_notice_click_";

    private DBHomeNotice? m_CurrentNotice;

    /// <summary>The notice shown, or null.</summary>
    public DBHomeNotice? CurrentNotice => m_CurrentNotice;

    public static PopupHomeNotice getInstance() => getInstance(PATH, NAME)!;

    /// <summary>The chain's notice step: no trigger name selects a notice, so nothing is shown here.</summary>
    public static bool Trigger(string trigger) => false;

    /// <summary>The notices that may show now, in table order.</summary>
    public static List<DBHomeNotice> getListActiveNotice()
    {
        var gameData = DBHelper.GetGameData();
        var player = DBHelper.GetPlayer();
        var list = new List<DBHomeNotice>();
        foreach (var notice in DBHelper.GetList<DBHomeNotice>())
        {
            bool ok = CanShowNotice(notice, gameData, player);
            Debug.Log("Check notice " + notice.notice_id.ToString(CultureInfo.InvariantCulture) + ": " + ok);
            if (ok) list.Add(notice);
        }
        return list;
    }

    /// <summary>Level range, the click mark of a notice that hides once used, the platform and the segment.</summary>
    public static bool CanShowNotice(DBHomeNotice? notice, DBGameData? gameData, DBPlayer? player)
    {
        if (notice?.data is not { } d) return false;
        int level = gameData?.level ?? 1;
        if (level < d.level_min || level > d.level_max) return false;
        if (IsChecked(d.check) && GamePlayerPrefs.GetInt(ClickKey(notice.notice_id), 0) > 0) return false;
        if (!string.IsNullOrEmpty(d.platform) && d.platform != "all" && d.platform != MyUtils.GetCurrentRuntimePlatform()) return false;
        return d.segment == "all" || (d.segment.Length > 0 && d.segment == UserSegmentUtils.GetUserSegment(level, (player?.hack ?? 0) > 0));
    }

    /// <summary>The notice data's "hide once pressed" switch ("1" or "true").</summary>
    public static bool IsChecked(string? check) =>
        check is { Length: > 0 } c && (c == "1" || c.Equals("true", StringComparison.OrdinalIgnoreCase));

    public static string ClickKey(int noticeId) => PREF_HOME_NOTICE_CLICK + noticeId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows <paramref name="dbHomeNotice"/> in the player's language.</summary>
    public void Show(DBHomeNotice dbHomeNotice)
    {
        m_CurrentNotice = dbHomeNotice;
        var d = dbHomeNotice.data ?? new();
        string body = dbHomeNotice.getDesc();
        if (!string.IsNullOrEmpty(d.note)) body += "\n\n" + d.note;
        string action = string.IsNullOrEmpty(d.action_name) ? "OK" : LanguageUtils.GetLocalizeString(d.action_name, d.action_name);
        Present(body, dbHomeNotice.getTitle(), false, action, ClickAction, null, null, null, null, disableHide: true);
        if (!string.IsNullOrEmpty(d.img) && m_MessageArea is not null) GameUtils.LoadHomeNoticeIcon(m_MessageArea.gameObject, d.img);
        // A notice with a background of its own hides the popup's panel.
        if (m_Panel is not null && m_Panel.GetComponent<Engine.UI.Image>() is { } panel)
            panel.enabled = !int.TryParse(d.custom_bg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int bg) || bg == 0;
        Game.Services.XQGameLog.LogEvent("show_home_notice", Id(dbHomeNotice));
    }

    private static Dictionary<string, string> Id(DBHomeNotice n) => new() { ["notice_id"] = n.notice_id.ToString(CultureInfo.InvariantCulture) };

    /// <summary>The action button.</summary>
    public void ClickAction()
    {
        if (m_CurrentNotice is not { } notice) return;
        Game.Services.XQGameLog.LogEvent("click_home_notice", Id(notice));
        GamePlayerPrefs.SetInt(ClickKey(notice.notice_id), 1);
        switch (notice.action_type)
        {
            case ACTION_URL:
                // Only web addresses leave the game; anything else in the row is ignored.
                if (Uri.TryCreate(notice.action, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
                    Application.OpenURL(uri.AbsoluteUri);
                break;
            case ACTION_GO_TO:
                Debug.Log("Notice goto " + notice.action);
                if (ActionUtils.CanGoTo(notice.action))
                {
                    ActionUtils.DoGoTo(notice.action);
                    ClickHidePopup();
                }
                break;
        }
    }

    /// <summary>The close button: tells home the notice closed, then closes.</summary>
    public void ClickHidePopup()
    {
        NotificationCenter.DefaultCenter.PostNotification(this, GameEvent.EVENT_CLOSE_NOTICE);
        RemovePopup();
    }

    protected override void OnClickClose() => ClickHidePopup();

    protected override void CloseAfterButton() { }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
