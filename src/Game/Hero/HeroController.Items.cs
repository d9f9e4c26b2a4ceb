using System.Collections;
using Game.Combat;

namespace Game.Hero;

// Items on the hero: the health item heals over two seconds, the speed item makes the hero run faster for ten; and
// the hero's two buff visuals, HP-up and speed-up.
public partial class HeroController
{
    public const int ITEM_HP_STEPS = 8;
    public const float ITEM_HP_STEP_TIME = 0.25f, ITEM_HP_RATIO = 0.3f, ITEM_HP_MIN = 500f;
    public const float ITEM_SPEED_BONUS = 0.5f, ITEM_SPEED_TIME = 10f;
    /// <summary>Seconds the move-speed perk shows the speed-up visual.</summary>
    public const float PERK_SPEED_FX_TIME = 1.5f;

    // ---- items ----
    [SerializeField] private ParticleSystem? m_FXHPUpValue;
    public ParticleSystem? m_FXHPUp { get => m_FXHPUpValue; internal set => m_FXHPUpValue = value; }
    [SerializeField] private ParticleSystem? m_FXSpeedUpValue;
    public ParticleSystem? m_FXSpeedUp { get => m_FXSpeedUpValue; internal set => m_FXSpeedUpValue = value; }
    [SerializeField] internal float m_SpeedBuff; // the tests set it

    /// <summary>
    /// A picked-up item acts on the hero. Its routine runs on the run-wide manager: it counts scaled time (so it
    /// stands still in a pause) and is not cut short when the hero stops its own routines on pause, which would
    /// otherwise leave a speed bonus on for good.
    /// </summary>
    public void ApplyItem(ItemType type)
    {
        switch (type)
        {
            case ItemType.ItemHP: InGameManager.getInstance().StartCoroutine(IApplyItemHP()); break;
            case ItemType.ItemSpeed: InGameManager.getInstance().StartCoroutine(IApplyItemSpeed()); break;
        }
    }

    /// <summary>30 % of the maximum HP (at least 500) in eight equal heals 0.25 s apart, each with its number.</summary>
    public IEnumerator IApplyItemHP()
    {
        float heal = MathF.Max((m_HeroData?.m_HP ?? 0f) * ITEM_HP_RATIO, ITEM_HP_MIN) / ITEM_HP_STEPS;
        PlayBuff(m_FXHPUp);
        for (int i = 0; i < ITEM_HP_STEPS; i++)
        {
            if (IsDestroyed) yield break;
            SetHPChange(heal, true, true);
            yield return new WaitForSeconds(ITEM_HP_STEP_TIME);
        }
        if (!IsDestroyed && m_FXHPUp is not null) m_FXHPUp.Stop();
    }

    /// <summary>Half as fast again for 10 s; items stack, and the visual stays while another one still runs.</summary>
    public IEnumerator IApplyItemSpeed()
    {
        PlayBuff(m_FXSpeedUp);
        m_SpeedBuff += ITEM_SPEED_BONUS;
        yield return new WaitForSeconds(ITEM_SPEED_TIME);
        if (IsDestroyed) yield break;
        m_SpeedBuff = MathF.Max(m_SpeedBuff - ITEM_SPEED_BONUS, 0f);
        if (m_SpeedBuff < ITEM_SPEED_BONUS && m_FXSpeedUp is not null) m_FXSpeedUp.Stop();
    }

    /// <summary>The HP-up visual for <paramref name="time"/> s; a new call within the time extends it (<paramref name="value"/> is not used).</summary>
    public void ShowFXHPUp(int value, float time)
    {
        if (m_FXHPUp is null) return;
        PlayBuff(m_FXHPUp);
        CancelInvoke(nameof(HideFxHpUp));
        Invoke(nameof(HideFxHpUp), time);
    }

    public void HideFxHpUp()
    {
        if (m_FXHPUp is not null) m_FXHPUp.Stop();
    }

    public IEnumerator IShowFXHPUp(int value, float time)
    {
        PlayBuff(m_FXHPUp);
        yield return new WaitForSeconds(time);
        if (m_FXHPUp is not null) m_FXHPUp.Stop();
    }

    /// <summary>The speed-up visual for <paramref name="time"/> s.</summary>
    public IEnumerator IShowFXSpeedUp(float time)
    {
        PlayBuff(m_FXSpeedUp);
        yield return new WaitForSeconds(time);
        if (m_FXSpeedUp is not null) m_FXSpeedUp.Stop();
    }

    private static void PlayBuff(ParticleSystem? fx)
    {
        if (fx is null) return;
        fx.gameObject.SetActive(true);
        fx.Play();
    }

    /// <summary>
    /// The speed-up and HP-up effects stop: when control stops, at a reset, and after the run re-applies its perks to
    /// a resumed run's hero (the move-speed card would otherwise play its visual at the room's start).
    /// </summary>
    public void StopBoostEffects()
    {
        if (m_FXSpeedUp is not null) m_FXSpeedUp.Stop();
        if (m_FXHPUp is not null) m_FXHPUp.Stop();
    }
}
