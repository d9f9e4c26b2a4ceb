using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;

namespace Game.Shell;

/// <summary>The endless tower presented when it opens: what it is and that its league pays every week.</summary>
public sealed class PopupTowerInfo : PopupDialog<PopupTowerInfo>
{
    public const string PATH = "Prefabs/UI/LeaderBoard/PopupTowerInfo";
    public const string NAME = "PopupTowerInfo";

    public static PopupTowerInfo getInstance() => getInstance(PATH, NAME)!;

    /// <summary>True when a new world was just opened and the current world is the endless one.</summary>
    public static bool CheckShow() =>
        GamePlayerPrefs.GetInt(HomeTrigger.PREF_UNLOCK_NEW_WORLD, 0) > 0
        && DBHelper.GetWorldByIndex(UserData.GetCurWorldID())?.type == WorldUtils.TYPE_ENDLESS;

    public static void Open() => getInstance().ShowInfo();

    private void ShowInfo() =>
        Present(L("tower_info_msg", "Climb floor after floor, as far as you can. Every week the best runners win league rewards."),
            L("tower_info_title", "Endless Tower"), false, L("ok", "OK"), Close, null, null, null, null, disableHide: true);

    /// <summary>Lets the home popup chain go on and removes the popup.</summary>
    public void Close()
    {
        NotificationCenter.DefaultCenter.PostNotification(null, GameEvent.CLOSE_POPUP_ENDLESS_TOWER);
        RemovePopup();
    }

    protected override void OnClickClose() => Close();

    protected override void CloseAfterButton() { }

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
