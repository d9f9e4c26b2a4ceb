using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// The update dialog of the version check (template "Prefabs/UI/Common/PopupUpdate", dialog layer): one button for a
/// forced update, "Later" and "Update" for an optional one. A click runs its action and leaves the dialog up (the
/// store opens over it); "Later" hides it through its own action. It has no close button: the player answers it.
/// </summary>
public sealed class PopupUpdate : PopupDialog<PopupUpdate>
{
    public const string PATH = "Prefabs/UI/Common/PopupUpdate";
    public const string NAME = "PopupUpdate";

    public static PopupUpdate getInstance() => getInstance(PATH, NAME)!;

    /// <summary>The one-button form; the title shows only when given.</summary>
    public static void Show(string msg, string title, string lbMiddle, Action? onClickMiddle)
    {
        var p = getInstance();
        p.Present(msg, title, false, lbMiddle, onClickMiddle, null, null, null, null, disableHide: true);
        p.HideClose();
    }

    /// <summary>The two-button form; the title is left as it is.</summary>
    public static void Show2Btns(string msg, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight)
    {
        var p = getInstance();
        string title = p.m_TitleBar is { activeSelf: true } && p.m_LbTitle is { } t ? t.text : "";
        p.Present(msg, title, true, null, null, lbLeft, onClickLeft, lbRight, onClickRight, disableHide: true);
        p.HideClose();
    }

    public static void HidePopup() => Instance?.Hide();

    private void HideClose()
    {
        if (m_BtnClose is not null) m_BtnClose.gameObject.SetActive(false);
    }

    protected override void CloseAfterButton() { }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
