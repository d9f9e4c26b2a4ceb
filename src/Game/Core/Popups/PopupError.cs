namespace Game.Core.Popups;

/// <summary>
/// The error box (template "Prefabs/UI/Common/PopupError", dialog layer, red title): one or two buttons; a button runs
/// its action and then removes the box (the next error makes it anew); <c>disableXClose</c> hides the close button so
/// the player must answer. Texts are passed already localized.
/// </summary>
public sealed class PopupError : PopupDialog<PopupError>
{
    public const string PATH = "Prefabs/UI/Common/PopupError";
    public const string NAME = "PopupError";

    public static PopupError getInstance() => getInstance(PATH, NAME)!;

    /// <summary>The box with one button.</summary>
    public static void Show(string msg, string title = "", string lbMiddle = "", Action? onClickMiddle = null, bool disableXClose = false)
    {
        var p = getInstance();
        p.SetClosable(!disableXClose);
        p.Present(msg, title, false, lbMiddle, onClickMiddle, null, null, null, null, false);
    }

    /// <summary>The box with two buttons.</summary>
    public static void Show2Btns(string msg, string title, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight, bool disableXClose = false)
    {
        var p = getInstance();
        p.SetClosable(!disableXClose);
        p.Present(msg, title, true, null, null, lbLeft, onClickLeft, lbRight, onClickRight, false);
    }

    private void SetClosable(bool closable)
    {
        if (m_BtnClose is not null) m_BtnClose.gameObject.SetActive(closable);
    }

    /// <summary>Closes the box: it is removed.</summary>
    public override void Hide() => RemovePopup();

    protected override void CloseAfterButton() => RemovePopup();

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: true));
}
