using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Online;
using Game.Online.Records;

namespace Game.Shell;

/// <summary>
/// A free text to the game's team (template "Prefabs/UI/Common/PopupFeedback", dialog layer), sent with the player's
/// level, user segment, platform, configuration version and game version. An empty text sends nothing. Sent or not,
/// the popup goes once the server answered (feedback is not kept for a retry) and the close action runs.
/// </summary>
public sealed class PopupFeedback : SingletonPopup<PopupFeedback>
{
    public const string PATH = "Prefabs/UI/Common/PopupFeedback";
    public const string NAME = "PopupFeedback";
    public const int MAX_LENGTH = 500;

    public InputField? txtContent;
    public Button? btnSend, btnClose;
    public RectTransform? m_Panel;
    [NonSerialized] public Action? _onSubmit;

    public static PopupFeedback getInstance() => getInstance(PATH, NAME)!;

    protected override void OnPopupAwake()
    {
        btnSend?.onClick.AddListener(OnClickSend);
        btnClose?.onClick.AddListener(ClickHide);
    }

    public override void Show()
    {
        base.Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    /// <summary>Shows the popup; <paramref name="OnCloseAction"/> runs when it goes.</summary>
    public void Show(Action? OnCloseAction)
    {
        Show();
        _onSubmit = OnCloseAction;
    }

    /// <summary>The player's context sent with the text.</summary>
    public static FeedbackData Context()
    {
        var gd = DBHelper.GetGameData();
        return new FeedbackData
        {
            level = gd?.level ?? 1,
            segment = gd?.data?.user_segment ?? "",
            platform = MyUtils.GetCurrentRuntimePlatform(),
            version_code = Constants.CONFIG_VERSION.ToString(CultureInfo.InvariantCulture),
            app_version = Application.version,
        };
    }

    public void OnClickSend()
    {
        string text = txtContent?.text ?? "";
        if (text.Trim().Length == 0) return;
        PopupLoading.Show("Saving...");
        APIHelper.SendFeedback(text, Context(), (_, _, _) =>
        {
            PopupLoading.Hide();
            Close();
        });
    }

    /// <summary>The close control: the popup goes and the close action runs.</summary>
    public void ClickHide() => Close();

    private void Close()
    {
        var done = _onSubmit;
        RemovePopup();
        done?.Invoke();
    }

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Dialog, new Vector2(680f, 460f), TopupLayout.L("feedback", "Feedback"), out var panel, out var close);
        var p = root.AddComponent<PopupFeedback>();
        p.m_Panel = panel;
        p.btnClose = close;
        p.txtContent = TopupLayout.Input(panel, new Vector2(0f, 40f), new Vector2(580f, 200f), TopupLayout.L("feedback_hint", "Tell us what you think"), "TxtContent", multiLine: true);
        p.txtContent.characterLimit = MAX_LENGTH;
        var size = new Vector2(236f, UiStyle.ButtonHeight);
        p.btnSend = GameUI.Button(panel, TopupLayout.L("send", "Send"), ButtonStyle.Green, size, "BtnSend");
        p.btnSend.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 62f), size);
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}
