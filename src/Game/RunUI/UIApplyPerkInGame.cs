using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.RunUI;

/// <summary>
/// The banner that announces a perk just applied: icon, name and description in a plate at the top of the screen. It
/// pops in, fades its texts in, stays for the given time (game time) and goes; with no time it stays until hidden.
/// One banner lives for the whole game; each show replaces what it shows.
/// </summary>
public sealed class UIApplyPerkInGame : SingletonPopup<UIApplyPerkInGame>
{
    public const string PATH = "Prefabs/UI/InGame/UIApplyPerkInGame";
    public const string NAME = "UIApplyPerkInGame";
    public const float STEP = 0.15f;

    public Text? lbMsg;
    public Text? lbTitle;
    public RectTransform? m_Banner;
    public Color currentColor;
    [NonSerialized] public PerkModel? m_PerkData;
    public Image? m_ImgPerk;

    public static UIApplyPerkInGame? instance => Instance;

    public static UIApplyPerkInGame? getInstance() => getInstance(PATH, NAME);

    /// <summary>Shows the banner for <paramref name="perk"/>, for <paramref name="duration"/> game seconds (0: until hidden).</summary>
    public void Show(PerkModel perk, float duration)
    {
        m_PerkData = perk;
        Tweens.Kill(this);
        gameObject.SetActive(true);
        if (lbTitle is null || lbMsg is null || m_Banner is null) return;
        lbTitle.gameObject.SetActive(true);
        lbMsg.gameObject.SetActive(true);
        lbTitle.text = perk.m_Name;
        lbMsg.text = Message(perk);
        if (m_ImgPerk is not null && GameUtils.LoadImgPerk(perk.m_NameCode) is { } icon) m_ImgPerk.sprite = icon;
        m_Banner.localScale = new Vector3(0f, 0f, 1f);
        // Both texts take the title's colour, clear until they fade in.
        currentColor = lbTitle.color.WithAlpha(0f);
        lbTitle.color = currentColor;
        lbMsg.color = currentColor;
        var s = Tweens.Sequence().SetTarget(this);
        s.Append(Tweens.To(m_Banner, static t => t.localScale, static (t, v) => t.localScale = v, Vector3.One, STEP));
        s.Append(lbTitle.TweenFade(1f, STEP));
        s.Join(lbMsg.TweenFade(1f, STEP));
        if (duration > 0f)
        {
            s.AppendInterval(duration);
            s.Append(lbTitle.TweenFade(0f, STEP));
            s.Join(lbMsg.TweenFade(0f, STEP));
            s.Append(Tweens.To(m_Banner, static t => t.localScale, static (t, v) => t.localScale = v, new Vector3(0f, 0f, 1f), STEP));
            s.AppendCallback(ForceHide);
        }
    }

    /// <summary>The banner's text: the perk's description, or its localized short text when the record carries none
    /// (an authored perk, a record made by hand), so the banner never shows without one.</summary>
    public static string Message(PerkModel perk) =>
        string.IsNullOrWhiteSpace(perk.m_Desc) ? LanguageUtils.GetLocalizeShort(perk.m_NameCode) : perk.m_Desc;

    /// <summary>Takes the banner down at once, also in the middle of its animation.</summary>
    public void ForceHide()
    {
        Tweens.Kill(this);
        if (!IsDestroyed) gameObject.SetActive(false);
    }

    /// <summary>Takes the banner down when there is one.</summary>
    public static void ForceHideIfAny() => Instance?.ForceHide();

    public static void Register() => Resources.RegisterTemplate(PATH, Build);

    private static GameObject Build()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Popup - 1);
        var root = canvas.gameObject;
        var plate = UIBuilder.Image("Banner", root.transform, Color.white, UiArt.Sliced(PerkCardArt.Banner, PerkCardArt.BannerBorder), Image.Type.Sliced);
        plate.raycastTarget = false;
        var rt = plate.rectTransform;
        // Below the HUD's top bar and its wave line.
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(640f, 118f));
        var icon = UIBuilder.Image("Icon", rt, Color.white, null);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(88f, 88f));
        var title = GameUI.Label(rt, "", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleLeft, bold: true, name: "Title");
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(66f, -36f), new Vector2(-172f, 40f));
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 18;
        title.resizeTextMaxSize = UiStyle.TitleSize;
        GameUI.Outlined(title);
        var msg = GameUI.Label(rt, "", UiStyle.BodySize - 2, UiStyle.Text, TextAnchor.UpperLeft, name: "Message");
        msg.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(66f, -82f), new Vector2(-172f, 52f));
        msg.resizeTextForBestFit = true;
        msg.resizeTextMinSize = 13;
        msg.resizeTextMaxSize = UiStyle.BodySize - 2;
        var banner = root.AddComponent<UIApplyPerkInGame>();
        banner.lbTitle = title;
        banner.lbMsg = msg;
        banner.m_ImgPerk = icon;
        banner.m_Banner = rt;
        root.SetActive(false);
        return root;
    }
}
