using System.Collections;
using System.Globalization;
using Engine.UI;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Economy;
using Game.Level.Run;
using Game.Online.Tasks;
using Game.Services;

namespace Game.RunUI;

/// <summary>
/// The revive offer over the paused run: a countdown of whole seconds in real time, and the ways back by what the
/// player holds and the user segment: a revive ticket (while one is held and fewer than two revives were used), else
/// a ruby payment with, on the run's first revive of a cheap enough price, a rewarded advert beside it; a segment
/// whose revive type is not 1 gets the advert alone. The countdown pauses while a payment, an advert or the shop is
/// pending; closing the shop restarts it in full. Its end, or "No thanks", skips (the run is lost). The popup is a
/// fresh object for every death.
/// </summary>
public sealed class PopupRevive : MonoBehaviour
{
    public const string NAME = "PopupRevive";
    /// <summary>The story mode's price formula over the world's act index, and the price of the other modes.</summary>
    public const string FORMULA_REVIVE_RUBY = "revive_ruby", ACT_INDEX = "act_index";
    public const string CONFIG_DEFAULT_PRICE = "revive_ruby_default", CONFIG_SHOW_AD = "revive_ruby_show_ad";
    public const int DEFAULT_PRICE = 150, DEFAULT_SHOW_AD = 150;
    public const string CONTEXT = "save_me", ADVERT_PLACE = "revive";
    public static readonly Color PriceShort = new(1f, 0.35f, 0.3f, 1f);

    private static PopupRevive? s_Instance;

    [NonSerialized] public Text? m_LbCoolDown, m_LbMsg, m_LbReviveTicket, m_txtRuby;
    [NonSerialized] public Button? m_BtnReviveAds, m_BtnRevive, m_BtnRuby, m_BtnSkip;
    [NonSerialized] private Action? m_OnReviveSuccess, m_OnReviveFail, m_OnReviveSkip;
    /// <summary>Seconds left on the countdown.</summary>
    public int m_TimeCount = 5;
    /// <summary>The analytics button name: "save_me" and the game mode's name.</summary>
    public string m_ReviveContext = CONTEXT;
    public bool m_PauseCountDown;
    /// <summary>The ruby price of the revive offered.</summary>
    public int ruby_require;
    /// <summary>Revives already used in the run.</summary>
    public int revive_count;
    /// <summary>The countdown's full length.</summary>
    public int time_count;
    [NonSerialized] public string _location = "";
    /// <summary>A ticket use or a payment awaits its answer: the buttons do nothing meanwhile.</summary>
    [NonSerialized] private bool m_Waiting;
    [NonSerialized] private Coroutine? m_CountDown;

    static PopupRevive() => EngineLoop.AddResetHook(static () => s_Instance = null);

    public static PopupRevive? Instance => s_Instance is { IsDestroyed: false } i ? i : null;

    public static PopupRevive getInstance()
    {
        if (Instance is { } live) return live;
        var p = RunPopupLayout.Build<PopupRevive>(NAME, 60, new Vector2(660f, 470f), "REVIVE?", out var panel, out _);
        p.m_LbCoolDown = RunPopupLayout.Line(panel, "CoolDown", 90f, 88, Color.white);
        p.m_LbCoolDown.fontStyle = FontStyle.Bold;
        p.m_LbMsg = RunPopupLayout.Line(panel, "Msg", 5f, 28, new Color(0.8f, 0.86f, 0.95f, 1f));
        p.m_BtnRevive = RunPopupLayout.Button(panel, "Ticket", LanguageUtils.GetLocalizeString("revive_ticket", "Revive Ticket"), 0f, -85f,
            new Color(0.25f, 0.6f, 0.3f, 1f), p.ClickRevive, 380f);
        // The ticket count on a dark pill at the button's end, where its green reads.
        var pill = UIBuilder.Panel("CountPill", p.m_BtnRevive.transform, new Color(0.06f, 0.1f, 0.16f, 0.9f), 12);
        pill.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(72f, 44f));
        pill.raycastTarget = false;
        p.m_LbReviveTicket = UIBuilder.Label("Count", pill.transform, "", 26, TextAnchor.MiddleCenter, Color.white);
        p.m_LbReviveTicket.rectTransform.Stretch();
        p.m_LbReviveTicket.fontStyle = FontStyle.Bold;
        if (p.m_BtnRevive.GetComponentInChildren<Text>(true) is { } ticketText) ticketText.rectTransform.offsetMax = new Vector2(-86f, -6f);
        p.m_BtnRuby = RunPopupLayout.Button(panel, "Ruby", "", -150f, -85f, new Color(0.75f, 0.2f, 0.35f, 1f), p.ClickRuby, 260f);
        p.m_txtRuby = p.m_BtnRuby.GetComponentInChildren<Text>(true);
        var ruby = UIBuilder.Image("RubyIcon", p.m_BtnRuby.transform, Color.white, Art.UI.UiArt.Get(Art.UI.CurrencyIconArt.Ruby));
        ruby.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        ruby.raycastTarget = false;
        p.m_BtnReviveAds = RunPopupLayout.Button(panel, "Ads", LanguageUtils.GetLocalizeString("watch_ad", "Watch ad"), 150f, -85f,
            new Color(0.2f, 0.45f, 0.8f, 1f), p.ClickWatchAds, 260f);
        p.m_BtnSkip = RunPopupLayout.Button(panel, "Skip", LanguageUtils.GetLocalizeString("no_thanks", "No thanks"), 0f, -175f,
            new Color(0.35f, 0.38f, 0.45f, 1f), p.OnReviveSkip, 260f);
        s_Instance = p;
        return p;
    }

    public bool IsShowing => !IsDestroyed && gameObject.activeSelf;

    public override void OnEnable() => NotificationCenter.DefaultCenter.AddObserver(this, GameEvent.EVENT_SHOP_CLOSE);

    public override void OnDisable() => NotificationCenter.DefaultCenter.RemoveObserver(this, GameEvent.EVENT_SHOP_CLOSE);

    /// <summary>Opens the offer for a death at <paramref name="location"/> after <paramref name="reviveCount"/> revives.</summary>
    public void Show(string location, Action? onReviveSuccess, Action? onReviveFail, Action? onReviveSkip, int timeCount, int reviveCount)
    {
        m_OnReviveSuccess = onReviveSuccess;
        m_OnReviveFail = onReviveFail;
        m_OnReviveSkip = onReviveSkip;
        revive_count = reviveCount;
        _location = location ?? "";
        time_count = timeCount;
        m_Waiting = false;
        gameObject.SetActive(true);
        var mode = GameDataManager.getInstance().m_GameMode;
        m_ReviveContext += mode.ToString();
        XQGameLog.LogEvent("revive_show", null);
        m_PauseCountDown = false;
        StartCountDown(timeCount);
        UpdateOffer();
    }

    /// <summary>The buttons and the message for what the player holds now.</summary>
    public void UpdateOffer()
    {
        var gd = DBHelper.GetGameData();
        var mode = GameDataManager.getInstance().m_GameMode;
        var offer = OfferFor(gd?.revive ?? 0, revive_count, mode, StoryPrice(), UserSegmentUtils.GetReviveType(), MonetizationManager.ShouldSpendRuby(),
            DBHelper.GetConfigInt(CONFIG_DEFAULT_PRICE, DEFAULT_PRICE), DBHelper.GetConfigInt(CONFIG_SHOW_AD, DEFAULT_SHOW_AD));
        ruby_require = offer.Price;
        m_BtnRevive?.gameObject.SetActive(offer.Ticket);
        m_BtnRuby?.gameObject.SetActive(offer.Ruby);
        m_BtnReviveAds?.gameObject.SetActive(offer.Advert);
        if (offer.Ticket)
        {
            if (m_LbMsg is not null) m_LbMsg.text = LanguageUtils.GetLocalizeString("revive_ticket", "Revive Ticket");
            if (m_LbReviveTicket is not null) m_LbReviveTicket.text = TicketText(gd?.revive ?? 0);
            return;
        }
        if (m_txtRuby is not null) m_txtRuby.text = ruby_require.ToString(CultureInfo.InvariantCulture);
        RecolourPrice();
        // Ruby and advert side by side; one of them alone in the middle.
        if (m_BtnRuby?.transform is RectTransform r) r.anchoredPosition = new Vector2(offer.Advert ? -150f : 0f, r.anchoredPosition.Y);
        if (m_BtnReviveAds?.transform is RectTransform a) a.anchoredPosition = new Vector2(offer.Ruby ? 150f : 0f, a.anchoredPosition.Y);
        if (m_LbMsg is not null)
            m_LbMsg.text = offer.Ruby
                ? LanguageUtils.GetLocalizeString("save_me_desc_ruby", "Revive with rubies?")
                : LanguageUtils.GetLocalizeString("save_me_desc_challenge", "Revive and keep going?");
    }

    /// <summary>The ticket count as the ticket button shows it: the tickets held (in green) over the one a revive uses.</summary>
    public static string TicketText(int held) =>
        string.Format(CultureInfo.InvariantCulture, "<color='#00ff00'>{0}</color>/{1}", held, 1);

    /// <summary>What the offer shows, and the ruby price when it offers ruby.</summary>
    public readonly record struct Offer(bool Ticket, bool Ruby, bool Advert, int Price);

    /// <summary>
    /// The offer for a death: a held ticket with fewer than two revives used offers the ticket alone. Otherwise the
    /// price is the story formula's (<paramref name="storyPrice"/>) in the story mode, else <paramref name="defaultPrice"/>,
    /// raised by half from the third revive on for a ruby-spending segment. A revive type other than 1 offers the
    /// advert alone; type 1 offers ruby, and the advert beside it on the run's first revive when the price is at most
    /// <paramref name="showAdUpTo"/>.
    /// </summary>
    public static Offer OfferFor(int tickets, int reviveCount, GameMode mode, int? storyPrice, int reviveType, bool spendsRuby, int defaultPrice, int showAdUpTo)
    {
        if (tickets > 0 && reviveCount < 2) return new Offer(true, false, false, 0);
        int price = mode == GameMode.StoryMode && storyPrice is { } story ? story : defaultPrice;
        if (reviveCount >= 2 && spendsRuby) price = price * 15 / 10;
        if (reviveType != 1) return new Offer(false, false, true, price);
        return new Offer(false, true, showAdUpTo >= price && reviveCount <= 0, price);
    }

    /// <summary>The story price: the largest whole number not above the formula at the run's act index; none when the
    /// formula is empty, does not compile or gives no number (the mode's default price applies then).</summary>
    public static int? StoryPrice()
    {
        string text = DBHelper.GetConfigString(FORMULA_REVIVE_RUBY, "");
        return StoryPrice(text, GameDataManager.getInstance().GetStoryModeActIndex());
    }

    public static int? StoryPrice(string formula, int actIndex)
    {
        if (string.IsNullOrWhiteSpace(formula) || MyUtils.ParseFunc(formula, ACT_INDEX) is not { } f) return null;
        double v = Math.Floor(f(actIndex));
        return double.IsFinite(v) ? (int)Math.Clamp(v, 0, int.MaxValue) : null;
    }

    private void RecolourPrice()
    {
        if (m_txtRuby is null) return;
        m_txtRuby.color = (DBHelper.GetGameData()?.ruby ?? 0) < ruby_require ? PriceShort : Color.white;
    }

    // ---- the countdown ------------------------------------------------------------------------------------------

    private void StartCountDown(int timeCount)
    {
        if (m_CountDown is not null) StopCoroutine(m_CountDown);
        m_CountDown = StartCoroutine(CountDown(timeCount));
    }

    /// <summary>Whole seconds in real time: with 10 the label shows 9 at once and the skip comes 10 s after the start;
    /// while paused the label keeps its number.</summary>
    private IEnumerator CountDown(int timeCount)
    {
        m_TimeCount = timeCount;
        // Each step waits for its whole second from the start, so frame lengths do not add up over the count.
        float step = Time.unscaledTime;
        while (true)
        {
            if (m_TimeCount <= 0)
            {
                m_CountDown = null;
                XQGameLog.LogEvent("Asb", new Dictionary<string, string> { ["button"] = m_ReviveContext });
                OnReviveSkip();
                yield break;
            }
            if (!m_PauseCountDown) m_TimeCount--;
            if (m_LbCoolDown is not null) m_LbCoolDown.text = m_TimeCount.ToString(CultureInfo.InvariantCulture);
            step += 1f;
            yield return new WaitForSecondsRealtime(step - Time.unscaledTime);
        }
    }

    // ---- the buttons --------------------------------------------------------------------------------------------

    /// <summary>
    /// The ticket: the countdown pauses and one ticket is spent; only an accepted use revives (the run counts it). A
    /// refused use shows why and leaves the offer open, drawn anew for what the player now holds, counting again.
    /// </summary>
    public void ClickRevive()
    {
        if (m_Waiting || !IsShowing) return;
        m_Waiting = true;
        m_PauseCountDown = true;
        Online.APIHelper.UsingRevive(_location, (ok, _, response) =>
        {
            m_Waiting = false;
            if (IsDestroyed || !gameObject.activeSelf) return;
            if (!ok)
            {
                ErrorMgr.ShowError(response);
                m_PauseCountDown = false;
                UpdateOffer();
                return;
            }
            GameDataManager.getInstance().m_ReviveCount++;
            XQGameLog.LogEvent("revive_free", null);
            OnRequestReviveSuccess();
        });
    }

    private void OnRequestReviveSuccess()
    {
        PopupLoading.Hide();
        var success = m_OnReviveSuccess;
        XQGameLog.LogEvent("As6", new Dictionary<string, string> { ["button"] = m_ReviveContext });
        RemovePopup();
        success?.Invoke();
    }

    /// <summary>
    /// Ruby: the countdown pauses. Short of ruby the shop opens instead (the countdown restarts when it closes);
    /// otherwise the price is paid, and an accepted payment revives. A refused one shows why; the countdown stays
    /// paused and the other buttons still act.
    /// </summary>
    public void ClickRuby()
    {
        if (m_Waiting || !IsShowing) return;
        m_PauseCountDown = true;
        if ((DBHelper.GetGameData()?.ruby ?? 0) < ruby_require)
        {
            XQGameLog.LogEvent("revive_gem_to_shop", new Dictionary<string, string> { ["button"] = m_ReviveContext });
            RunEndServices.OpenRubyShop();
            return;
        }
        m_Waiting = true;
        PopupLoading.Show("Loading");
        int price = ruby_require;
        Online.APIHelper.UsingReviveRuby(price, revive_count, (ok, _, response) =>
        {
            m_Waiting = false;
            PopupLoading.Hide();
            if (IsDestroyed) return;
            if (!ok)
            {
                ErrorMgr.ShowError(response);
                return;
            }
            XQGameLog.LogEvent("As5", new Dictionary<string, string> { ["button"] = m_ReviveContext });
            var run = GameDataManager.getInstance();
            run.m_ReviveRuby += price;
            run.m_ReviveCountByRuby++;
            var success = m_OnReviveSuccess;
            XQGameLog.LogEvent("revive_gem", new Dictionary<string, string>
            {
                ["revive_count"] = revive_count.ToString(CultureInfo.InvariantCulture),
                ["ruby_spend"] = price.ToString(CultureInfo.InvariantCulture),
            });
            RemovePopup();
            success?.Invoke();
        });
    }

    /// <summary>The advert: the countdown pauses; a watched advert revives, one not watched lets it count on and runs
    /// the failure action (the offer stays).</summary>
    public void ClickWatchAds()
    {
        if (m_Waiting || !IsShowing) return;
        m_Waiting = true;
        PopupLoading.Show("Loading");
        XQGameLog.LogEvent("As1", new Dictionary<string, string> { ["button"] = m_ReviveContext });
        m_PauseCountDown = true;
        RunServices.Adverts.ShowAds(ADVERT_PLACE, earned =>
        {
            m_Waiting = false;
            PopupLoading.Hide();
            PopupSettingInGame.Instance?.Hide();
            if (IsDestroyed) return;
            if (!earned)
            {
                m_PauseCountDown = false;
                m_OnReviveFail?.Invoke();
                return;
            }
            var success = m_OnReviveSuccess;
            TaskCreator.AddTaskUpdateGameData();
            XQGameLog.LogEvent("revive_ads", new Dictionary<string, string> { ["revive_count"] = revive_count.ToString(CultureInfo.InvariantCulture) });
            GameTrackingAds.TrackRewardAds(DBHelper.GetGameData(), ADVERT_PLACE);
            RemovePopup();
            success?.Invoke();
        });
    }

    /// <summary>"No thanks", or the countdown's end: the skip action, and the popup goes.</summary>
    public void OnReviveSkip()
    {
        var skip = m_OnReviveSkip;
        XQGameLog.LogEvent("revive_cancel", null);
        RemovePopup();
        skip?.Invoke();
    }

    /// <summary>The shop closed: the price is recoloured and the countdown starts again in full.</summary>
    public void OnShopClose()
    {
        if (!IsShowing) return;
        RecolourPrice();
        m_PauseCountDown = false;
        if (m_LbCoolDown is not null) m_LbCoolDown.text = time_count.ToString(CultureInfo.InvariantCulture);
        StartCountDown(time_count);
    }

    public void Hide()
    {
        if (!IsDestroyed) gameObject.SetActive(false);
    }

    /// <summary>Hides and destroys the popup: the next death opens a fresh one.</summary>
    public void RemovePopup()
    {
        if (m_CountDown is not null && !IsDestroyed) StopCoroutine(m_CountDown);
        m_CountDown = null;
        m_OnReviveSuccess = m_OnReviveFail = m_OnReviveSkip = null;
        Hide();
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
        if (!IsDestroyed) Destroy(gameObject);
    }
}
