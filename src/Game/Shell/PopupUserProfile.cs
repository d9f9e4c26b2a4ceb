using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Assets;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;
using Game.Services;

namespace Game.Shell;

/// <summary>
/// The player's profile (template "Prefabs/UI/Home/PopupUserProfile"), opened by the avatar: the name with its rename
/// button, the level and the experience bar ("45%", above 100 % when the experience passed the requirement), the
/// avatar, the medal grid (no medals are given out yet, so it stays empty), the account link and log-out. The popup
/// reads the player each time it is shown. Log-out sends the update queue and waits for it before anything is wiped.
/// </summary>
public sealed class PopupUserProfile : SingletonPopup<PopupUserProfile>
{
    public const string PATH = "Prefabs/UI/Home/PopupUserProfile";
    public const string NAME = "PopupUserProfile";
    /// <summary>Seconds after the last medal choice before it is kept.</summary>
    public const float MEDAL_UPDATE_DELAY = 1f;

    public RectTransform? m_GridList;
    public MedalItem? medalItem;
    public Avatar? avatar;
    public Text? txtLevel, txtProfileName;
    public FillBar? fillBar;
    public int _updateMedal;
    public MedalChange changeMedal = new();
    public Button? btnLinkFB, btnRename, btnClose;
    public GameObject? btnLogout;
    public RectTransform? m_Panel;

    /// <summary>Game time at which the chosen medal is kept (−1: nothing pending).</summary>
    [NonSerialized] public float m_MedalUpdateAt = -1f;

    /// <summary>Links the player to a sign-in account; until the providers land, a "coming soon" toast.</summary>
    public static Action LinkAccount = Toast.ShowComingShoon;

    /// <summary>The log-out after its confirmation: the update queue sent first, then the wipe and the start-up again.</summary>
    public static Action LogOut = static () => AccountReset.WipeAndRestart(markLogout: true);

    static PopupUserProfile() => EngineLoop.AddResetHook(static () =>
    {
        LinkAccount = Toast.ShowComingShoon;
        LogOut = static () => AccountReset.WipeAndRestart(markLogout: true);
    });

    public static PopupUserProfile getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the profile.</summary>
    public static void Open() => getInstance().Show();

    protected override void OnPopupAwake()
    {
        btnRename?.onClick.AddListener(OnClickUpdate);
        btnLinkFB?.onClick.AddListener(LinkWithFacebook);
        btnLogout?.GetComponent<Button>()?.onClick.AddListener(OnClickLogOut);
        btnClose?.onClick.AddListener(RemovePopup);
    }

    public override void Show()
    {
        var player = DBHelper.GetPlayer();
        var gd = DBHelper.GetGameData();
        int level = gd?.level ?? 1;
        long exp = gd?.exp ?? 0;
        if (txtProfileName is not null) txtProfileName.text = player?.username ?? "";
        if (txtLevel is not null) txtLevel.text = level.ToString(CultureInfo.InvariantCulture);
        if (avatar is not null)
        {
            if (string.IsNullOrEmpty(player?.avatar)) avatar.LoadDefault();
            else avatar.LoadAvatar(player.avatar);
            // The default plate shows through until a picture is there.
            if (avatar.image is { } img) img.color = img.sprite is null && string.IsNullOrEmpty(player?.avatar) ? Color.clear : Color.white;
        }
        long required = UIHeader.ExpRequired(level);
        fillBar?.SetValue(exp, required, ExpPercent(exp, required));
        base.Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    /// <summary>The bar's text: the whole percent of the requirement reached, which passes 100 with extra experience.</summary>
    public static string ExpPercent(long exp, long required) =>
        (required > 0 ? (long)MathF.Floor(exp * 100f / required) : 0).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The rename: the name label is read again from the player afterwards.</summary>
    public void OnClickUpdate() => PopupChangeName.getInstance().Show(() =>
    {
        if (!IsDestroyed && txtProfileName is not null) txtProfileName.text = DBHelper.GetPlayer()?.username ?? "";
    });

    /// <summary>Log-out, asked first: everything of this player leaves the device once the server has it all.</summary>
    public void OnClickLogOut() =>
        PopupMessage.Show2Btns(TopupLayout.L("msg_logout", "Log out? The game starts again as a new player on this device."),
            TopupLayout.L("log_out", "Log out"), TopupLayout.L("cancel", "Cancel"), null, TopupLayout.L("log_out", "Log out"), ConfirmLogOut);

    private void ConfirmLogOut()
    {
        AssetBundleManager.getInstance().ClearCaches();
        RemovePopup();
        LogOut();
    }

    public void LinkWithFacebook()
    {
        XQGameLog.LogEvent("click_login_fb", new Dictionary<string, string> { ["location"] = "user_profile" });
        LinkAccount();
    }

    /// <summary>A locked medal shows how to win it; a won one becomes the choice, kept a second after the last choice.</summary>
    public void SelectMedal(PlayerMedalModel medalModel)
    {
        if (!medalModel.isUnlocked)
        {
            PopupMedalInfo.getInstance().Show(medalModel);
            return;
        }
        _updateMedal = medalModel.medalId;
        changeMedal.Invoke(medalModel.medalId);
        m_MedalUpdateAt = Time.time + MEDAL_UPDATE_DELAY;
    }

    /// <summary>Keeps the chosen medal; the medals are not stored yet, so this does nothing.</summary>
    public void UpdateMedal() { }

    public override void Update()
    {
        if (m_MedalUpdateAt < 0f || Time.time < m_MedalUpdateAt) return;
        m_MedalUpdateAt = -1f;
        UpdateMedal();
    }

    // ---- layout template ----------------------------------------------------------------------

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Popup, new Vector2(820f, 520f), TopupLayout.L("profile", "Profile"), out var panel, out var close);
        var p = root.AddComponent<PopupUserProfile>();
        p.m_Panel = panel;
        p.btnClose = close;

        // Left: the avatar with the level badge.
        var frame = UIBuilder.Image("Avatar", panel, Color.white, UiArt.Sliced(UiArt.Well, UiArt.WellBorder), Image.Type.Sliced);
        frame.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(140f, -170f), new Vector2(170f, 170f));
        // The game's default picture: the player's bolt on the panel's colour, until an avatar loads over it.
        var plate = UIBuilder.Image("Plate", frame.rectTransform, UiStyle.PanelTop, Sprite.white);
        plate.rectTransform.Stretch(10f);
        plate.raycastTarget = false;
        var mark = UIBuilder.Image("Mark", plate.rectTransform, Color.white, UiArt.Get(CurrencyIconArt.Stamina));
        mark.rectTransform.Stretch(30f);
        mark.raycastTarget = false;
        var pic = UIBuilder.Image("Picture", frame.rectTransform, Color.clear, null);
        pic.rectTransform.Stretch(10f);
        pic.raycastTarget = false;
        var remote = pic.gameObject.AddComponent<RemoteImage>();
        remote.m_Image = pic;
        p.avatar = frame.gameObject.AddComponent<Avatar>();
        p.avatar.image = pic;
        p.avatar.remoteImage = remote;
        var badge = UIBuilder.Image("LevelBadge", frame.rectTransform, Color.white, UiArt.Sliced(UiArt.Pill, UiArt.PillBorder), Image.Type.Sliced);
        badge.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(64f, 64f));
        badge.raycastTarget = false;
        p.txtLevel = GameUI.Label(badge.rectTransform, "1", UiStyle.TitleSize, UiStyle.Gold, bold: true, name: "TxtLevel");
        p.txtLevel.rectTransform.Stretch();
        GameUI.Outlined(p.txtLevel);

        // Right: the name with its rename button, and the experience bar.
        p.txtProfileName = GameUI.Label(panel, "", UiStyle.TitleSize, UiStyle.Text, TextAnchor.MiddleLeft, bold: true, name: "TxtProfileName");
        p.txtProfileName.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(430f, -112f), new Vector2(360f, 48f));
        p.txtProfileName.resizeTextForBestFit = true;
        p.txtProfileName.resizeTextMinSize = 18;
        p.txtProfileName.resizeTextMaxSize = UiStyle.TitleSize;
        GameUI.Outlined(p.txtProfileName);
        p.btnRename = GameUI.Button(panel, TopupLayout.L("rename", "Rename"), ButtonStyle.Blue, new Vector2(150f, 60f), "BtnRename", UiStyle.SmallSize);
        p.btnRename.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(700f, -110f), new Vector2(150f, 60f));
        var barBack = UIBuilder.Image("ExpBar", panel, Color.white, UiArt.Sliced(UiArt.Pill, UiArt.PillBorder), Image.Type.Sliced);
        barBack.color = UiStyle.Well;
        barBack.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(510f, -180f), new Vector2(520f, 36f));
        var slider = barBack.gameObject.AddComponent<Slider>();
        var fill = UIBuilder.Image("Fill", barBack.rectTransform, UiStyle.BlueTop, Sprite.white, Image.Type.Filled);
        fill.rectTransform.Stretch(5f);
        fill.raycastTarget = false;
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        var caption = GameUI.Label(barBack.rectTransform, "", UiStyle.SmallSize, UiStyle.Text, bold: true, name: "Caption");
        caption.rectTransform.Stretch();
        GameUI.Outlined(caption);
        p.fillBar = barBack.gameObject.AddComponent<FillBar>();
        p.fillBar.slider = slider;
        p.fillBar.displayText = caption;
        p.fillBar.imgBar = fill;

        // The medals, under a caption: the grid is empty until medals are given out.
        var medals = GameUI.Well(panel, new Vector4(40f, 130f, 40f, 270f));
        var medalsCaption = GameUI.Label(medals.rectTransform, TopupLayout.L("medals", "Medals").ToUpperInvariant(), UiStyle.SmallSize, UiStyle.TextDim, TextAnchor.UpperLeft, name: "MedalsCaption");
        medalsCaption.rectTransform.Stretch(12f);
        var none = GameUI.Label(medals.rectTransform, TopupLayout.L("no_medals", "No medals yet"), UiStyle.BodySize, UiStyle.TextDim, name: "NoMedals");
        none.rectTransform.Stretch(12f);
        p.m_GridList = UIBuilder.Rect("GridList", medals.rectTransform);
        p.m_GridList.Stretch(12f);

        // Bottom: the account link and log-out.
        var size = new Vector2(236f, UiStyle.ButtonHeight);
        p.btnLinkFB = GameUI.Button(panel, TopupLayout.L("link_account", "Link account"), ButtonStyle.Blue, size, "BtnLinkFB");
        p.btnLinkFB.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-140f, 62f), size);
        var logout = GameUI.Button(panel, TopupLayout.L("log_out", "Log out"), ButtonStyle.Red, size, "BtnLogout");
        logout.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(140f, 62f), size);
        p.btnLogout = logout.gameObject;
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}
