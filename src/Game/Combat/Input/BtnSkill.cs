using System.Globalization;
using Engine.UI;
using Game.Core;

namespace Game.Combat.Input;

/// <summary>
/// A skill button: its own copy of the skill, the charges ready, the recharge ring and countdown label, the charge
/// counter, the dark cover while the hero does not allow the skill, and a stick that is its touch surface (and aims
/// an aimed skill while it is held). A press prepares the skill and, unless the skill is aimed, fires it at once; an
/// aimed skill fires on release. Charges come back one per cool-down.
/// </summary>
public class BtnSkill : HeroControlBtn
{
    /// <summary>Icon scale while resting with fewer than two charges, and with more.</summary>
    public const float ICON_SCALE_SINGLE = 1.5f, ICON_SCALE_MULTI = 1.2f;

    [NonSerialized] public HeroSkill? m_SkillData;
    [NonSerialized] public int m_CurCharge;
    /// <summary>Uses left for a one-time skill; −1 until set up.</summary>
    [NonSerialized] public int m_CountUseSkill = -1;
    /// <summary>The skill may be used only as many times as it has charges in the run.</summary>
    public bool IS_ONE_TIME;
    public CountDownProgress? m_Progress;
    public Image? m_ProgressNormal, m_ProgressHighlight;
    public Image? m_ImgSkill;
    /// <summary>The button's touch surface and aim stick.</summary>
    public Joystick? m_Joystick;
    [NonSerialized] public Action? OnActiveSkill, OnPrepareSkill;
    [NonSerialized] public bool CAN_ACTIVE = true;
    [NonSerialized] public bool IS_ENABLE;
    [NonSerialized] public Text? m_LbCountTime;
    public Text? m_LbCountTimeNormal, m_LbCountTimeSmall;
    public Image? m_ImgCountTimeSmallBG;
    public Text? m_LbCharge;
    public Image? m_ImgCharge;
    public Image? m_ImgShadow;

    /// <summary>Takes one charge: the completion the control layer hands the hero when this skill fires.</summary>
    [NonSerialized] public Action? m_TakeCharge;

    [NonSerialized] private bool m_IsSetup;
    [NonSerialized] private int m_ShownTimeKey = int.MinValue;
    [NonSerialized] private int m_ShownCharge = -1, m_ShownChargeMax = -1;

    [NonSerialized] private bool m_Bound;

    public override void Awake()
    {
        base.Awake();
        m_TakeCharge = () =>
        {
            m_CurCharge -= 1;
            UpdateChargeState();
        };
        Bind();
    }

    /// <summary>The stick's press and release and the countdown's report and end (once the parts are there: a
    /// button built in code gets them after its creation).</summary>
    private void Bind()
    {
        if (m_Bound || (m_Joystick is null && m_Progress is null)) return;
        m_Bound = true;
        if (m_Joystick is not null)
        {
            m_Joystick.m_OnStart = OnStickPress;
            m_Joystick.m_OnEnd = OnStickRelease;
        }
        if (m_Progress is not null)
        {
            m_Progress.OnCountDownFinish = () =>
            {
                m_CurCharge += 1;
                UpdateChargeState();
            };
            m_Progress.OnCounting = UpdateTimeCount;
        }
    }

    public override void Start()
    {
        if (!m_IsSetup) Setup();
    }

    /// <summary>Charges full, no countdown label or its pill shown, the stick's rings hidden, both recharge rings empty and hidden.</summary>
    public void Setup()
    {
        Bind();
        m_IsSetup = true;
        int charge = m_SkillData?.m_Charge ?? 0;
        m_CurCharge = m_CountUseSkill = charge;
        if (m_Progress is not null) m_Progress.COUNTING = false;
        // No countdown runs: neither countdown label shows, nor the small one's pill (it showed empty).
        m_LbCountTimeNormal?.gameObject.SetActive(false);
        m_LbCountTimeSmall?.gameObject.SetActive(false);
        UpdateChargeState();
        UpdateTimeCount(0f);
        HideStickRings();
        EmptyRing(m_ProgressNormal);
        EmptyRing(m_ProgressHighlight);
    }

    /// <summary>The button takes its own copy of the skill and shows its icon, and starts again with full charges.</summary>
    public void SetSkillData(HeroSkill? skill)
    {
        m_SkillData = skill?.Clone();
        if (m_ImgSkill is not null && skill is not null && !string.IsNullOrEmpty(skill.m_HeroNameCode) &&
            GameUtils.LoadSkillSprite(skill.m_Class.ToString(), skill.m_HeroNameCode, skill.m_NameCode.ToString()) is { } icon)
            m_ImgSkill.sprite = icon;
        Setup();
    }

    /// <summary>May the skill be used now: controls on, uses left, a charge ready and the hero allows it.</summary>
    public bool CanActive() =>
        IS_ENABLE && m_SkillData is not null && !(IS_ONE_TIME && m_CountUseSkill <= 0) && m_CurCharge > 0 && CAN_ACTIVE;

    /// <summary>The stick is the touch surface: a button that cannot be used cannot be pressed.</summary>
    public void ShowJoystick(bool show)
    {
        if (m_Joystick is not null && m_Joystick.gameObject.activeSelf != show) m_Joystick.gameObject.SetActive(show);
    }

    public void SetCanActive(bool can)
    {
        CAN_ACTIVE = can;
        ShowJoystick(CanActive());
        if (m_ImgShadow is not null) m_ImgShadow.gameObject.SetActive(!can);
    }

    public void UpdateUI()
    {
        UpdateChargeState();
        UpdateTimeCount(m_Progress is { COUNTING: true } p ? p.m_TimeCount - p.currentTimeCount : 0f);
    }

    /// <summary>Charges clamped, the counter ("ready/all", a red count when none is ready), and the recharge started
    /// while charges are missing (a running one goes on, so they come back one at a time).</summary>
    public void UpdateChargeState()
    {
        int max = m_SkillData?.m_Charge ?? 0;
        m_CurCharge = Math.Clamp(m_CurCharge, 0, Math.Max(0, max));
        if (m_LbCharge is not null && (m_ShownCharge != m_CurCharge || m_ShownChargeMax != max))
        {
            m_ShownCharge = m_CurCharge;
            m_ShownChargeMax = max;
            m_LbCharge.text = ChargeText(m_CurCharge, max);
        }
        bool multi = max > 1;
        if (m_ImgCharge is not null) m_ImgCharge.gameObject.SetActive(multi);
        else m_LbCharge?.gameObject.SetActive(multi);
        ShowJoystick(CanActive());
        if (m_CurCharge < max) StartCoolDown(1f);
    }

    /// <summary>The charge counter's text.</summary>
    public static string ChargeText(int ready, int all)
    {
        string r = ready.ToString(CultureInfo.InvariantCulture), a = all.ToString(CultureInfo.InvariantCulture);
        return ready > 0 ? r + "/" + a : "<color='#f00'>" + r + "</color>/" + a;
    }

    /// <summary>
    /// Starts the recharge (nothing for a used-up one-time skill or a disabled button). With a charge still ready it
    /// runs on the highlight ring with the small label; with none, on the normal ring with the big label.
    /// </summary>
    public void StartCoolDown(float percentStart)
    {
        if (IS_ONE_TIME && m_CountUseSkill <= 0) return;
        if (!IS_ENABLE || m_SkillData is null) return;
        var p = m_Progress;
        if (m_CurCharge >= 1)
        {
            if (p is not null) p.m_ProgressBar = m_ProgressHighlight;
            EmptyRing(m_ProgressNormal);
            m_ProgressHighlight?.gameObject.SetActive(true);
            SwitchLabel(m_LbCountTimeSmall, m_LbCountTimeNormal);
            m_ImgCountTimeSmallBG?.gameObject.SetActive(false);
        }
        else
        {
            if (p is not null) p.m_ProgressBar = m_ProgressNormal;
            EmptyRing(m_ProgressHighlight);
            m_ProgressNormal?.gameObject.SetActive(true);
            SwitchLabel(m_LbCountTimeNormal, m_LbCountTimeSmall);
            m_ImgCountTimeSmallBG?.gameObject.SetActive(true);
        }
        p?.StartCountDown(m_SkillData.m_CoolDown, percentStart);
        UpdateTimeCount(0f);
        ShowJoystick(CanActive());
    }

    private void SwitchLabel(Text? use, Text? hide)
    {
        if (hide is not null && hide != use) hide.gameObject.SetActive(false);
        if (m_LbCountTime != use) m_ShownTimeKey = int.MinValue;
        m_LbCountTime = use;
    }

    /// <summary>The countdown label shows the seconds left (one decimal under a second, whole seconds above) while the
    /// recharge runs; the icon rests larger when no recharge runs.</summary>
    public void UpdateTimeCount(float t)
    {
        bool counting = m_Progress is not null && m_Progress.COUNTING;
        if (m_LbCountTime is not null)
        {
            if (m_LbCountTime.gameObject.activeSelf != counting) m_LbCountTime.gameObject.SetActive(counting);
            int key = TimeKey(t);
            if (counting && key != m_ShownTimeKey)
            {
                m_ShownTimeKey = key;
                m_LbCountTime.text = TimeText(t);
            }
        }
        if (m_ImgCountTimeSmallBG is not null && m_LbCountTimeSmall is not null)
        {
            bool small = m_LbCountTimeSmall.gameObject.activeSelf;
            if (m_ImgCountTimeSmallBG.gameObject.activeSelf != small) m_ImgCountTimeSmallBG.gameObject.SetActive(small);
        }
        if (m_ImgSkill is not null)
        {
            float s = counting ? 1f : (m_SkillData?.m_Charge ?? 1) < 2 ? ICON_SCALE_SINGLE : ICON_SCALE_MULTI;
            m_ImgSkill.transform.localScale = new Vector3(s, s, 1f);
        }
    }

    private static readonly Dictionary<int, string> s_TimeTexts = new();

    /// <summary>The countdown text of <paramref name="t"/> seconds: "0.5" under a second, "3" for 3.4.</summary>
    public static string TimeText(float t)
    {
        int key = TimeKey(t);
        if (s_TimeTexts.TryGetValue(key, out var s)) return s;
        s = string.Format(CultureInfo.InvariantCulture, t < 1f ? "{0:0.#}" : "{0:0.}", t);
        if (s_TimeTexts.Count < 4096) s_TimeTexts[key] = s;
        return s;
    }

    /// <summary>The shown value as a number: tenths under a second, whole seconds (offset) above.</summary>
    private static int TimeKey(float t) =>
        t < 1f ? (int)MathF.Round(t * 10f, MidpointRounding.AwayFromZero) : 100000 + (int)MathF.Round(t, MidpointRounding.AwayFromZero);

    // ---- press and release ----------------------------------------------------------------------------------

    private void OnStickPress()
    {
        if (m_SkillData is { m_RequireJoystick: true }) ShowStickRings();
        DoPrepareSkill();
        if (m_SkillData is not { m_RequireAim: true }) DoActiveSkill();
    }

    private void OnStickRelease()
    {
        if (m_SkillData is { m_RequireJoystick: true }) HideStickRings();
        if (m_SkillData is { m_RequireAim: true }) DoActiveSkill();
    }

    public void DoPrepareSkill()
    {
        if (CanActive()) OnPrepareSkill?.Invoke();
    }

    public void DoActiveSkill()
    {
        if (!CanActive()) return;
        OnActiveSkill?.Invoke();
        m_CountUseSkill -= 1;
        m_BtnFX?.DoAnimActive();
    }

    /// <summary>The stick let go and its rings hidden.</summary>
    public void ResetControl()
    {
        m_Joystick?.ResetControl();
        HideStickRings();
    }

    /// <summary>The stick's background (with its handle) is switched on and off, so the stick's own press and
    /// release tints cannot show it for a skill that does not aim.</summary>
    private void ShowStickRings() => SetStickRings(true);

    private void HideStickRings() => SetStickRings(false);

    private void SetStickRings(bool show)
    {
        if (m_Joystick?.background is { } bg && bg.gameObject.activeSelf != show) bg.gameObject.SetActive(show);
    }

    private static void EmptyRing(Image? ring)
    {
        if (ring is null) return;
        ring.fillAmount = 0f;
        ring.gameObject.SetActive(false);
    }
}
