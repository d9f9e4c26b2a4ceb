namespace Game.Core.Popups;

/// <summary>
/// The common message box (template "Prefabs/UI/Common/PopupMessage", dialog layer): a message, a title in upper case
/// (hidden when empty), one middle button or two buttons. A button runs its action and then hides the box unless it
/// was shown with hiding disabled; the close button always hides it. Texts are passed already localized.
/// </summary>
public sealed class PopupMessage : PopupDialog<PopupMessage>
{
    public const string PATH = "Prefabs/UI/Common/PopupMessage";
    public const string NAME = "PopupMessage";

    public static PopupMessage getInstance() => getInstance(PATH, NAME)!;

    /// <summary>The box with one middle button.</summary>
    public static void Show(string msg, string title = "", string lbMiddle = "", Action? onClickMiddle = null, bool disableHide = false) =>
        getInstance().ShowWithMsg(msg, title, lbMiddle, onClickMiddle, disableHide);

    public void ShowWithMsg(string msg, string title = "", string lbMiddle = "", Action? onClickMiddle = null, bool disableHide = false) =>
        Present(msg, title, false, lbMiddle, onClickMiddle, null, null, null, null, disableHide);

    /// <summary>The box with two buttons and no title.</summary>
    public void ShowWith2Btns(string msg, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight, bool disableHide = false) =>
        Present(msg, "", true, null, null, lbLeft, onClickLeft, lbRight, onClickRight, disableHide);

    /// <summary>The box with two buttons and a title.</summary>
    public void ShowWith2Btns(string msg, string title, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight, bool disableHide = false) =>
        Present(msg, title, true, null, null, lbLeft, onClickLeft, lbRight, onClickRight, disableHide);

    public static void Show2Btns(string msg, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight, bool disableHide = false) =>
        getInstance().ShowWith2Btns(msg, lbLeft, onClickLeft, lbRight, onClickRight, disableHide);

    public static void Show2Btns(string msg, string title, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight, bool disableHide = false) =>
        getInstance().ShowWith2Btns(msg, title, lbLeft, onClickLeft, lbRight, onClickRight, disableHide);

    protected override void CloseAfterButton() => Hide();

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
