using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Popups;
using Game.Data;
using Game.Economy;
using Game.Online;

namespace Game.Shell;

/// <summary>
/// Renaming the player (template "Prefabs/UI/Home/PopupChangeName", dialog layer): the current name in the input and
/// the price, "0" for the first rename, then the configured "name_change_ruby". Update sends the name (its spaces at
/// the ends cut) for the server's check; an empty name sends nothing. Whatever the answer, the header is refreshed,
/// the caller's callback runs and the popup goes; a refusal then shows its error (27: the name is taken).
/// </summary>
public sealed class PopupChangeName : SingletonPopup<PopupChangeName>
{
    public const string PATH = "Prefabs/UI/Home/PopupChangeName";
    public const string NAME = "PopupChangeName";
    public const int MAX_NAME_LENGTH = 20;

    public InputField? txtName;
    public Text? txtRuby;
    public Button? btnUpdate, btnClose;
    public RectTransform? m_Panel;
    [NonSerialized] public Action? _onNameChange;

    public static PopupChangeName getInstance() => getInstance(PATH, NAME)!;

    protected override void OnPopupAwake()
    {
        btnUpdate?.onClick.AddListener(OnClickUpdate);
        btnClose?.onClick.AddListener(RemovePopup);
    }

    public void Show(Action? OnNameChange)
    {
        if (txtName is not null) txtName.text = DBHelper.GetPlayer()?.username ?? "";
        if (txtRuby is not null) txtRuby.text = Price().ToString(CultureInfo.InvariantCulture);
        _onNameChange = OnNameChange;
        Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    /// <summary>The rename's price: free the first time, then the configured ruby.</summary>
    public static int Price()
    {
        if ((DBHelper.GetGameData()?.name_change_count ?? 0) <= 0) return 0;
        int price = DBHelper.GetConfigInt("name_change_ruby", -1);
        return price > 0 ? price : 0;
    }

    public void OnClickUpdate()
    {
        string name = (txtName?.text ?? "").Trim();
        if (name.Length == 0) return;
        PopupLoading.Show("Saving...");
        APIHelper.ChangeName(name, (ok, _, response) =>
        {
            PopupLoading.Hide();
            UIHeader.instance?.UpdateUI();
            _onNameChange?.Invoke();
            RemovePopup();
            if (!ok) ErrorMgr.ShowError(response);
        });
    }

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Dialog, new Vector2(600f, 380f), TopupLayout.L("rename", "Rename"), out var panel, out var close);
        var p = root.AddComponent<PopupChangeName>();
        p.m_Panel = panel;
        p.btnClose = close;
        p.txtName = TopupLayout.Input(panel, new Vector2(0f, 40f), new Vector2(480f, 70f), TopupLayout.L("enter_name", "Your name"), "TxtName");
        p.txtName.characterLimit = MAX_NAME_LENGTH;
        var size = new Vector2(236f, UiStyle.ButtonHeight);
        p.btnUpdate = TopupLayout.PriceButton(panel, CurrencyIconArt.Ruby, ButtonStyle.Green, size, "BtnUpdate", out var price);
        p.btnUpdate.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 62f), size);
        p.txtRuby = price;
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}
