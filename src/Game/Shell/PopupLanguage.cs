using Engine.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;

namespace Game.Shell;

/// <summary>
/// The language list: one button per language the remote configuration enables, in its order, named by the game
/// configuration text "lang_name_" + the code; the current language's button is gold. Choosing one (the current one
/// too) stores it, tells the localized labels ("OnLocalizeChange") and closes the list; no scene is reloaded.
/// </summary>
public sealed class PopupLanguage : SingletonPopup<PopupLanguage>
{
    public const string PATH = "Prefabs/UI/Home/PopupLanguage";
    public const string NAME = "PopupLanguage";

    /// <summary>Never filled (the buttons are the children of <see cref="listHolder"/>).</summary>
    public List<ActionButton> listButtons = new();
    public RectTransform? listHolder;
    public ActionButton? buttonTemplate;

    public static PopupLanguage getInstance() => getInstance(PATH, NAME)!;

    /// <summary>The display name of a language: the game configuration text "lang_name_" + code, else the code in
    /// upper case (a button without a word cannot be read).</summary>
    public static string DisplayName(string code) =>
        DBHelper.GetConfigString("lang_name_" + code, "") is { Length: > 0 } name ? name : code.ToUpperInvariant();

    public override void Show()
    {
        var codes = MyFirebase.GetEnableLanguages();
        var action = new Action<string>(OnClickActionButton);
        if (listHolder is not null && buttonTemplate is not null)
        {
            for (int i = listHolder.childCount - 1; i >= 0; i--) Destroy(listHolder.GetChild(i).gameObject);
            // The language in effect (English until the player chooses one).
            string current = LanguageUtils.CurrentLanguage;
            for (int i = 0; i < codes.Count; i++)
            {
                var copy = Instantiate(buttonTemplate.gameObject, listHolder);
                copy.name = "Lang_" + codes[i];
                copy.SetActive(true);
                var b = copy.GetComponent<ActionButton>()!;
                b.SetAction(codes[i], DisplayName(codes[i]));
                b.buttonAction.RemoveAllListeners();
                b.buttonAction.AddListener(action);
                // The copy's press goes to its own action, not the template's.
                var press = copy.GetComponent<Button>()!;
                press.onClick.RemoveAllListeners();
                press.OnClick(b.OnClick);
                if (copy.GetComponent<Image>() is { } img)
                    img.sprite = GameUI.ButtonSprite(codes[i] == current ? ButtonStyle.Gold : ButtonStyle.Blue);
                var rt = (RectTransform)copy.transform;
                rt.anchoredPosition = new Vector2(0f, -40f - i * 76f);
            }
            listHolder.sizeDelta = new Vector2(listHolder.sizeDelta.X, 80f + codes.Count * 76f);
        }
        base.Show();
    }

    /// <summary>A language chosen: stored, announced, the list closed.</summary>
    public void OnClickActionButton(string code)
    {
        LanguageUtils.ChangeLanguage(code, this);
        RemovePopup();
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);

    private static GameObject Build()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform);
        var panel = GameUI.Panel(root.transform, new Vector2(460f, 400f)).rectTransform;
        GameUI.TitleBar(panel, LanguageUtils.GetLocalizeString("language", "Language"));
        var popup = root.AddComponent<PopupLanguage>();
        GameUI.CloseButton(panel).OnClick(popup.RemovePopup);
        var well = GameUI.Well(panel, new Vector4(30f, 30f, 30f, 58f));
        var scroll = UIBuilder.ScrollView("List", well.rectTransform, new Vector2(380f, 360f));
        scroll.GetComponent<RectTransform>()!.Stretch(8f);
        var content = scroll.content!;
        popup.listHolder = content;
        // The template of one language button, hidden under the popup.
        var b = GameUI.Button(panel, "", ButtonStyle.Blue, new Vector2(320f, 64f), "LanguageButton");
        b.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(320f, 64f));
        var a = b.gameObject.AddComponent<ActionButton>();
        a.txtLabel = GameUI.ButtonLabel(b);
        b.OnClick(a.OnClick);
        b.gameObject.SetActive(false);
        popup.buttonTemplate = a;
        root.SetActive(false);
        return root;
    }
}
