using Game.Core.Config;
using Game.Hero;

namespace Game.Level.Room;

/// <summary>
/// What the tutorial zones of a room ask of the in-run tutorial (the run interface sets it when it registers):
/// a lesson zone fired, a tip to show. Unset, the zones still count and deactivate but show nothing.
/// </summary>
public interface ITutorialZones
{
    bool OnZoneTut(HeroController hero, TutCode tutCode, TriggerPhase phase, float delayTime, bool lockControl);

    /// <summary>The tip's text (empty when it has none).</summary>
    string TipText(string tipCode);

    /// <summary>Shows a tip's text as a one-line banner for <paramref name="seconds"/>.</summary>
    void ShowTip(string text, float seconds);
}

/// <summary>The hooks of the tutorial zones.</summary>
public static class TutorialZones
{
    public static ITutorialZones? Controller;

    /// <summary>The preference that marks a lesson's start zone as fired on this device.</summary>
    public static string ShownKey(TutCode code) => "show_tut_" + code;

    /// <summary>The hero behind a collider that touched a zone: only the hero's own body (tagged "Hero"), alive.</summary>
    public static HeroController? LivingHero(Collider2D other)
    {
        if (!other.CompareTag("Hero")) return null;
        var hero = other.GetComponent<HeroController>() ?? other.GetComponentInParent<HeroController>();
        return hero is { IS_ALIVE: true } ? hero : null;
    }
}

/// <summary>
/// A lesson zone of a tutorial room: walking into it starts or ends its lesson. It fires once per scene; a start
/// zone that may not loop fires only while its lesson was never started on this device, an end zone always.
/// </summary>
public sealed class TutTrigger : MonoBehaviour
{
    public TutCode m_TutCode = TutCode.None;
    public TriggerPhase m_TriggerPhase;
    [NonSerialized] public HeroController? m_Hero;
    public BoxCollider2D? m_Collider;
    /// <summary>Seconds of game time before the lesson starts.</summary>
    public float m_DelayTime;
    /// <summary>Start the lesson even when it was shown before.</summary>
    public bool CAN_LOOP = true;
    /// <summary>Take the controls away while the lesson waits to start.</summary>
    public bool m_IsLockControl;
    /// <summary>Fired in this scene.</summary>
    public bool m_Triggered;
    public string ShownKey => TutorialZones.ShownKey(m_TutCode);

    /// <summary>The name a zone carries on a map: "Tut_" + lesson + "_" + phase ("Tut_Jump_StartTut").</summary>
    public static string ZoneName(TutCode code, TriggerPhase phase) => "Tut_" + code + "_" + phase;

    public bool Shown => GamePlayerPrefs.GetInt(ShownKey, 0) > 0;

    public override void Awake()
    {
        m_Collider ??= GetComponent<BoxCollider2D>();
        Refresh();
    }

    /// <summary>Full size, or shrunk to nothing when its lesson was shown and it may not loop.</summary>
    public void Refresh()
    {
        bool off = m_TriggerPhase == TriggerPhase.StartTut && Shown && !CAN_LOOP;
        transform.localScale = off ? Vector3.Zero : Vector3.One;
    }

    public override void OnTriggerEnter2D(Collider2D other) => OnHeroContact(other);

    public void OnHeroContact(Collider2D other)
    {
        if (m_Triggered || transform.localScale.X == 0f) return;
        if (TutorialZones.LivingHero(other) is not { } hero) return;
        if (m_TriggerPhase == TriggerPhase.StartTut)
        {
            if (Shown && !CAN_LOOP) return;
            GamePlayerPrefs.SetInt(ShownKey, 1);
        }
        m_Triggered = true;
        m_Hero = hero;
        TutorialZones.Controller?.OnZoneTut(hero, m_TutCode, m_TriggerPhase, m_DelayTime, m_IsLockControl);
        transform.localScale = Vector3.Zero;
    }
}

/// <summary>
/// A one-off tip zone: the first time the hero passes it, its text shows as a banner; with <see cref="FORCE_SHOW"/>
/// on every pass. The preference under its code counts the showings.
/// </summary>
public sealed class TipTrigger : MonoBehaviour
{
    /// <summary>Both the preference that counts the showings and the name code of the tip's text.</summary>
    public string m_TipCode = "";
    public BoxCollider2D? m_Collider;
    /// <summary>Seconds the banner stays.</summary>
    public float m_TimeShow = 5f;
    public bool FORCE_SHOW;

    /// <summary>The name a tip zone carries on a map: "TipTrigger", then "_" and its code when it has one.</summary>
    public static string ZoneName(string code) => string.IsNullOrEmpty(code) ? "TipTrigger" : "TipTrigger_" + code;

    public int Count => string.IsNullOrEmpty(m_TipCode) ? 0 : GamePlayerPrefs.GetInt(m_TipCode, 0);

    public override void Awake()
    {
        m_Collider ??= GetComponent<BoxCollider2D>();
        Refresh();
    }

    /// <summary>Active only while it was never shown, or when it shows on every pass.</summary>
    public void Refresh() => gameObject.SetActive(Count <= 0 || FORCE_SHOW);

    public override void OnTriggerEnter2D(Collider2D other) => OnHeroContact(other);

    public void OnHeroContact(Collider2D other)
    {
        if (!gameObject.activeSelf || !other.CompareTag("Hero")) return;
        if (Count > 0 && !FORCE_SHOW) return;
        if (!string.IsNullOrEmpty(m_TipCode)) GamePlayerPrefs.SetInt(m_TipCode, Count + 1);
        string text = TutorialZones.Controller?.TipText(m_TipCode) ?? "";
        if (text.Length > 0) TutorialZones.Controller!.ShowTip(text, m_TimeShow);
        gameObject.SetActive(false);
    }
}
