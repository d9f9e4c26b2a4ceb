using System.Globalization;
using Engine.UI;
using Game.Data;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>
/// The revive offer over the paused run: a countdown in real seconds and the ways back (a revive ticket while the
/// player owns one and fewer than two revives were used, else ruby), or "No thanks". A granted revive runs the
/// success action, a failed payment the failure action (the offer stays), a refusal or the countdown's end the skip.
/// </summary>
public sealed class PopupRevive : MonoBehaviour
{
    /// <summary>The tuning formula of a ruby revive's price over the run's revive count ("count"), and its default.</summary>
    public const string FORMULA_REVIVE_RUBY = "revive_ruby", FORMULA_DEFAULT = "30";

    /// <summary>Ruby the revive offered now costs without a ticket.</summary>
    public int RubyPrice { get; private set; }

    private static PopupRevive? s_Instance;
    [NonSerialized] private Action? m_OnSuccess, m_OnFail, m_OnSkip;
    [NonSerialized] private Text? m_LbCount, m_LbInfo;
    [NonSerialized] private Button? m_BtnTicket, m_BtnRuby;
    [NonSerialized] private string m_Location = "";
    [NonSerialized] private int m_Shown = -1, m_ReviveCount;
    [NonSerialized] private bool m_Waiting;
    public float m_TimeLeft;

    static PopupRevive() => EngineLoop.AddResetHook(static () => s_Instance = null);

    public static PopupRevive? Instance => s_Instance is { IsDestroyed: false } i ? i : null;

    public static PopupRevive getInstance()
    {
        if (Instance is { } live) return live;
        var p = RunPopupLayout.Build<PopupRevive>("PopupRevive", 60, new Vector2(620f, 430f), "REVIVE?", out var panel, out _);
        p.m_LbCount = RunPopupLayout.Line(panel, "Count", 70f, 88, Color.white);
        p.m_LbInfo = RunPopupLayout.Line(panel, "Info", -12f, 24, new Color(0.8f, 0.86f, 0.95f, 1f));
        p.m_BtnTicket = RunPopupLayout.Button(panel, "Ticket", "Use a ticket", -140f, -100f, new Color(0.25f, 0.6f, 0.3f, 1f), p.OnClickTicket);
        p.m_BtnRuby = RunPopupLayout.Button(panel, "Ruby", "Ruby", -140f, -100f, new Color(0.75f, 0.2f, 0.35f, 1f), p.OnClickRuby);
        RunPopupLayout.Button(panel, "Skip", "No thanks", 140f, -100f, new Color(0.35f, 0.38f, 0.45f, 1f), p.OnClickSkip);
        s_Instance = p;
        return p;
    }

    public bool IsShowing => !IsDestroyed && gameObject.activeSelf;

    public void Show(string location, Action? onReviveSuccess, Action? onReviveFail, Action? onReviveSkip, int timeCount, int reviveCount)
    {
        m_Location = location;
        m_OnSuccess = onReviveSuccess;
        m_OnFail = onReviveFail;
        m_OnSkip = onReviveSkip;
        m_TimeLeft = timeCount;
        m_Shown = -1;
        m_Waiting = false;
        m_ReviveCount = reviveCount;
        RubyPrice = RubyPriceFor(reviveCount);
        if (m_BtnRuby?.GetComponentInChildren<Text>() is { } label) label.text = "Ruby " + RubyPrice.ToString(CultureInfo.InvariantCulture);
        var data = DBHelper.GetGameData();
        bool ticket = data is { revive: > 0 } && reviveCount < 2;
        m_BtnTicket?.gameObject.SetActive(ticket);
        m_BtnRuby?.gameObject.SetActive(!ticket);
        if (m_LbInfo is not null)
            m_LbInfo.text = ticket ? "Tickets: " + data!.revive.ToString(CultureInfo.InvariantCulture) : "Ruby: " + (data?.ruby ?? 0).ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(true);
        UpdateCount();
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The ruby price of a revive after <paramref name="reviveCount"/> revives of the run (never below 0).</summary>
    public static int RubyPriceFor(int reviveCount)
    {
        double v = Core.MyUtils.ParseConfigFunc(FORMULA_REVIVE_RUBY, FORMULA_DEFAULT, "count")(reviveCount);
        return double.IsFinite(v) ? (int)Math.Clamp(Math.Round(v), 0, int.MaxValue) : 0;
    }

    public override void Update()
    {
        if (m_Waiting) return;
        m_TimeLeft -= Time.unscaledDeltaTime;
        UpdateCount();
        if (m_TimeLeft <= 0f) OnClickSkip();
    }

    private void UpdateCount()
    {
        int s = Math.Max(0, (int)MathF.Ceiling(m_TimeLeft));
        if (s == m_Shown || m_LbCount is null) return;
        m_Shown = s;
        m_LbCount.text = s.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickTicket()
    {
        if (m_Waiting) return;
        m_Waiting = true;
        Online.APIHelper.UsingRevive(m_Location, (ok, _, _) =>
        {
            m_Waiting = false;
            if (ok) Succeed();
            else m_OnFail?.Invoke();
        });
    }

    public void OnClickRuby()
    {
        var res = Economy.OfflineLogic.UsingReviveRuby(RubyPrice, m_ReviveCount + 1);
        if (res.success == 1) Succeed();
        else m_OnFail?.Invoke();
    }

    public void OnClickSkip()
    {
        Hide();
        var skip = m_OnSkip;
        Clear();
        skip?.Invoke();
    }

    private void Succeed()
    {
        Hide();
        var success = m_OnSuccess;
        Clear();
        success?.Invoke();
    }

    private void Clear() => m_OnSuccess = m_OnFail = m_OnSkip = null;
}
