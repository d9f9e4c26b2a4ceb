using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Popups;
using Game.Data;
using Game.Online;
using Game.Online.Records;
using Game.Services;

namespace Game.Shell;

/// <summary>
/// The home screen's free ruby for a rewarded advert (template "Prefabs/UI/Home/PopupHomeAdsRuby"): the ruby of the
/// "home_ads_ruby" formula at the player's level. Watched to its reward: the ruby granted and shown, the moment
/// stored (the home button waits again), "OnRubyAdsUpdate" posted and the popup removed; not watched: nothing.
/// </summary>
public sealed class PopupHomeAdsRuby : SingletonPopup<PopupHomeAdsRuby>
{
    public const string PATH = "Prefabs/UI/Home/PopupHomeAdsRuby";
    public const string NAME = "PopupHomeAdsRuby";
    public const string AD_PLACEMENT = "home_ads";

    public Text? txtRuby;
    public int rubyCanClaim;
    public Button? btnWatch, btnClose;
    public RectTransform? m_Panel;
    // An advert playing or its grant on show: further presses are ignored, or they would grant twice.
    [NonSerialized] private bool m_Busy;

    public static PopupHomeAdsRuby getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the offer.</summary>
    public static void Open() => getInstance().Show();

    protected override void OnPopupAwake()
    {
        btnWatch?.onClick.AddListener(ClickWatch);
        btnClose?.onClick.AddListener(RemovePopup);
    }

    /// <summary>The ruby the advert gives at <paramref name="level"/> ("home_ads_ruby", default player_level*10).</summary>
    public static int RubyFor(int level) => (int)MyUtils.ParseConfigFunc("home_ads_ruby", "player_level*10", "player_level")(level);

    public override void Show()
    {
        base.Show();
        rubyCanClaim = RubyFor(DBHelper.GetGameData()?.level ?? 1);
        if (txtRuby is not null) txtRuby.text = rubyCanClaim.ToString(CultureInfo.InvariantCulture);
        XQGameLog.LogEvent("har", null);
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    public void ClickWatch()
    {
        if (m_Busy) return;
        m_Busy = true;
        XQGameLog.LogEvent("whar", null);
        TopupServices.ShowRewardedAd(AD_PLACEMENT, WatchAdResult);
    }

    public void WatchAdResult(bool adOk)
    {
        m_Busy = adOk;
        if (!adOk || IsDestroyed) return;
        APIHelper.WatchAdsRuby(rubyCanClaim, (_, _, response) => PopupBuyGold.Run(AfterGrant(response?.data)));
    }

    private async Task AfterGrant(BaseRewardData? data)
    {
        await new RewardShower(data ?? new BaseRewardData(), true).ShowReward();
        UIHeader.instance?.UpdateUI();
        HomeUtils.TrackRubyAdsOpen();
        NotificationCenter.DefaultCenter.PostNotification(this, GameEvent.EVENT_UPDATE_RUBY_ADS_BTN);
        RemovePopup();
    }

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Popup, new Vector2(560f, 400f), TopupLayout.L("free_ruby", "Free rubies"), out var panel, out var close);
        var p = root.AddComponent<PopupHomeAdsRuby>();
        p.m_Panel = panel;
        p.btnClose = close;
        var well = GameUI.Well(panel, new Vector4(40f, 130f, 40f, 64f));
        p.txtRuby = TopupLayout.IconValue(well.rectTransform, CurrencyIconArt.Ruby, new Vector2(0f, 30f), 220f, UiStyle.TitleSize, "TxtRuby");
        var desc = GameUI.Label(well.rectTransform, TopupLayout.L("do_you_want_watch_ad", "Watch an ad for the reward?").ToUpperInvariant(), UiStyle.BodySize, UiStyle.Text, name: "TxtDesc");
        desc.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 44f), new Vector2(-32f, 50f));
        var size = new Vector2(236f, UiStyle.ButtonHeight);
        p.btnWatch = GameUI.Button(panel, TopupLayout.L("watch", "Watch"), ButtonStyle.Blue, size, "BtnWatch");
        p.btnWatch.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), size);
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}
