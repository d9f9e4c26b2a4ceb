using Engine.UI;
using Game.Art.UI;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Economy;
using Game.Online;
using Game.Online.Records;

namespace Game.Shell;

/// <summary>
/// Entering a gift code (template "Prefabs/UI/Home/PopupGiftCode", dialog layer). Redeem sends the code as typed, an
/// empty one too (the server answers it); a redeemed code's rewards are shown and the popup goes, a refused one
/// shows its error and the popup stays with the code still entered. The link opens the page where codes are given.
/// </summary>
public sealed class PopupGiftCode : SingletonPopup<PopupGiftCode>
{
    public const string PATH = "Prefabs/UI/Home/PopupGiftCode";
    public const string NAME = "PopupGiftCode";
    public const string KEY_CODES_PAGE = "facebook_url";

    public InputField? txtName;
    public Button? btnRedeem, btnText, btnClose;
    public RectTransform? m_Panel;

    public static PopupGiftCode getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the popup.</summary>
    public static void Open() => getInstance().Show();

    protected override void OnPopupAwake()
    {
        btnRedeem?.onClick.AddListener(ClickRedeem);
        btnText?.onClick.AddListener(ClickText);
        btnClose?.onClick.AddListener(RemovePopup);
    }

    public override void Show()
    {
        base.Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    public void ClickRedeem()
    {
        string code = txtName?.text ?? "";
        PopupLoading.Show("Redeem...");
        APIHelper.RedeemGiftCode(code, (ok, _, response) => PopupBuyGold.Run(OnAnswer(ok, response)));
    }

    private async Task OnAnswer(bool ok, RedeemGiftCodeResponse? response)
    {
        PopupLoading.Hide();
        if (!ok)
        {
            ErrorMgr.ShowError(response);
            return;
        }
        UIHeader.instance?.UpdateUI();
        await new RewardShower((BaseRewardData?)response?.data ?? new BaseRewardData(), true).ShowReward();
        RemovePopup();
    }

    /// <summary>Does nothing: the reward display is awaited in the answer.</summary>
    public void OnReward(Action? actionNext) { }

    /// <summary>The page where codes are given, when one is set.</summary>
    public void ClickText()
    {
        string url = MyFirebase.GetRemoteConfigString(KEY_CODES_PAGE, "");
        if (url.Length > 0) Application.OpenURL(url);
    }

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Dialog, new Vector2(600f, 400f), TopupLayout.L("gift_code", "Gift code"), out var panel, out var close);
        var p = root.AddComponent<PopupGiftCode>();
        p.m_Panel = panel;
        p.btnClose = close;
        p.txtName = TopupLayout.Input(panel, new Vector2(0f, 56f), new Vector2(480f, 70f), TopupLayout.L("enter_gift_code", "Enter your code"), "TxtName");
        var link = GameUI.Label(panel, TopupLayout.L("gift_code_where", "Where do I find codes?"), UiStyle.SmallSize, UiStyle.TextHighlight, name: "TxtLink");
        link.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(400f, 36f));
        link.raycastTarget = true;
        p.btnText = link.gameObject.AddComponent<Button>();
        p.btnText.targetGraphic = link;
        var size = new Vector2(236f, UiStyle.ButtonHeight);
        p.btnRedeem = GameUI.Button(panel, TopupLayout.L("redeem", "Redeem"), ButtonStyle.Green, size, "BtnRedeem");
        p.btnRedeem.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 62f), size);
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}
