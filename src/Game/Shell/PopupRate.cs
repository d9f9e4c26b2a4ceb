using Engine.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// The rate prompt before a new world's popup: five stars the player taps and a Rate button. Five stars open the
/// store page; fewer open a feedback mail. Rating sets the rate mark (the prompt is not asked again); closing leaves
/// it unset, so the prompt comes back with the next new world. Either way the close action runs.
/// </summary>
public sealed class PopupRate : PopupDialog<PopupRate>
{
    public const string PATH = "Prefabs/UI/Common/PopupRate";
    public const string NAME = "PopupRate";
    public const string PREF_CLICK_RATE = "pref_click_rate";
    /// <summary>The feedback mail's address (a build setting; this is the game's support box).</summary>
    public const string SUPPORT_EMAIL = "support@runandgun.game";

    public Action? OnCloseAction;
    public Star? star;

    public static PopupRate getInstance() => getInstance(PATH, NAME)!;

    /// <summary>True once the player has pressed Rate.</summary>
    public static bool CheckShow() => GamePlayerPrefs.GetInt(PREF_CLICK_RATE, 0) > 0;

    public static void ShowRate(Action? onClose) => getInstance().Open(onClose);

    private void Open(Action? onClose)
    {
        OnCloseAction = onClose;
        Present(L("rate_message", "Enjoying the game? Tap the stars to rate it."), L("rate_title", "Rate us"), false,
            L("rate_button", "Rate"), ClickRate, null, null, null, null, disableHide: true);
        star?.ChangeStar(new bool[5]);
    }

    /// <summary>The feedback mail's address: mailto with the subject "Feedback" escaped (spaces as %20).</summary>
    public static string FeedbackUrl() => "mailto:" + SUPPORT_EMAIL + "?subject=" + Uri.EscapeDataString("Feedback").Replace("+", "%20");

    /// <summary>The Rate button.</summary>
    public void ClickRate()
    {
        GamePlayerPrefs.SetInt(PREF_CLICK_RATE, 1);
        var onClose = OnCloseAction;
        OnCloseAction = null;
        if ((star?.GetNumActive() ?? 0) > 4)
        {
            onClose?.Invoke();
            if (MyFirebase.TryGetValue(MyFirebase.KEY_STORE_URL, out var url) && url.Length > 0) Application.OpenURL(url);
        }
        else
        {
            Application.OpenURL(FeedbackUrl());
            onClose?.Invoke();
        }
        RemovePopup();
    }

    /// <summary>The close button: the close action runs, the mark stays unset.</summary>
    public void HideRate()
    {
        var onClose = OnCloseAction;
        OnCloseAction = null;
        onClose?.Invoke();
        RemovePopup();
    }

    protected override void OnClickClose() => HideRate();

    protected override void CloseAfterButton() { }

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);

    private static GameObject Build()
    {
        var root = BuildTemplate(NAME, danger: false);
        var popup = root.GetComponent<PopupRate>()!;
        // The stars sit under the message, above the button.
        var msg = popup.m_LbMessage!.rectTransform;
        msg.offsetMin = new Vector2(msg.offsetMin.X, 78f);
        var row = new GameObject("Stars", typeof(RectTransform));
        var rt = (RectTransform)row.transform;
        rt.SetParent(popup.m_MessageArea, false);
        rt.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(5 * 34f, 34f));
        // The row's stars are small for a finger: drawn (and tapped) at 1.6 times their size.
        rt.localScale = new Vector3(1.6f, 1.6f, 1f);
        var s = row.AddComponent<Star>();
        s.type = StartType.BoolArray;
        s.values = new bool[5];
        popup.star = s;
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}
