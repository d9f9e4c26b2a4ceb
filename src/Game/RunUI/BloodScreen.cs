using Engine.UI;

namespace Game.RunUI;

/// <summary>
/// The red damage overlay round the screen's edges. It rests at an alpha from the hero's HP left (0.75 below
/// 10 %, 0.5 below 15 %, else clear), flashes 0.75 brighter and back over 0.7 s on every hit, and stays at 0.75
/// after the hero's death until a revive resets it.
/// </summary>
public sealed class BloodScreen : MonoBehaviour
{
    public const float FLASH = 0.75f, FLASH_HALF_TIME = 0.35f, RESET_DELAY = 0.7f;

    public Image? m_ImgBloodScreen;
    public float m_HPBase = 0.1f;
    public float m_HP;
    public float m_BaseOpacity;

    /// <summary>The alpha the flash drives (above 1 shows fully opaque).</summary>
    [NonSerialized] private float m_Alpha;
    /// <summary>Seconds into the running flash (below 0: none).</summary>
    [NonSerialized] private float m_FlashTime = -1f;
    [NonSerialized] private bool m_Created;

    /// <summary>The overlay's alpha now.</summary>
    public float Opacity => m_Alpha;

    public override void Awake()
    {
        if (m_Created) return;
        m_Created = true;
        SetupHP(1f);
    }

    /// <summary>The resting alpha for <paramref name="hp"/> of <paramref name="hpBase"/>.</summary>
    public static float RestingOpacity(float hp, float hpBase)
    {
        float p = hp / hpBase * 100f;
        return p < 10f ? 0.75f : p < 15f ? 0.5f : 0f;
    }

    public void SetupHP(float hpBase)
    {
        m_HPBase = hpBase > 0f ? hpBase : 0.1f;
        m_HP = hpBase;
        m_BaseOpacity = RestingOpacity(m_HP, m_HPBase);
        ResetOpacity();
    }

    public void UpdateHP(float curHP)
    {
        m_HP = curHP;
        if (m_HPBase <= 0f) m_HPBase = 0.1f;
        m_BaseOpacity = RestingOpacity(m_HP, m_HPBase);
    }

    public void SetupHPState() => m_BaseOpacity = RestingOpacity(m_HP, m_HPBase <= 0f ? 0.1f : m_HPBase);

    public void ResetOpacity()
    {
        m_FlashTime = -1f;
        CancelInvoke(nameof(ResetOpacity));
        SetAlpha(m_BaseOpacity);
    }

    public void DoHitted(float curHP)
    {
        UpdateHP(curHP);
        ResetOpacity();
        Flash();
        CancelInvoke(nameof(ResetOpacity));
        Invoke(nameof(ResetOpacity), RESET_DELAY);
    }

    public void DoDie()
    {
        m_BaseOpacity = 0.75f;
        m_HPBase = 0.1f;
        m_HP = 0f;
        ResetOpacity();
        Flash();
        CancelInvoke(nameof(ResetOpacity));
    }

    /// <summary>Starts the flash: up by 0.75 over 0.35 s and back over 0.35 s (game time, eased out each way).</summary>
    private void Flash() => m_FlashTime = 0f;

    /// <summary>The alpha <paramref name="t"/> seconds into a flash from <paramref name="baseAlpha"/>.</summary>
    public static float FlashAlpha(float baseAlpha, float t)
    {
        if (t <= FLASH_HALF_TIME) return baseAlpha + FLASH * EaseOut(t / FLASH_HALF_TIME);
        float k = Math.Clamp((t - FLASH_HALF_TIME) / FLASH_HALF_TIME, 0f, 1f);
        return baseAlpha + FLASH * (1f - EaseOut(k));
    }

    private static float EaseOut(float k) => 1f - (1f - k) * (1f - k);

    public override void Update()
    {
        if (m_FlashTime < 0f) return;
        m_FlashTime += Time.deltaTime;
        SetAlpha(FlashAlpha(m_BaseOpacity, m_FlashTime));
        if (m_FlashTime >= 2f * FLASH_HALF_TIME) m_FlashTime = -1f;
    }

    private void SetAlpha(float a)
    {
        m_Alpha = a;
        if (m_ImgBloodScreen is null) return;
        var c = m_ImgBloodScreen.color;
        m_ImgBloodScreen.color = c.WithAlpha(Math.Clamp(a, 0f, 1f));
        bool show = a > 0f;
        if (m_ImgBloodScreen.enabled != show) m_ImgBloodScreen.enabled = show;
    }
}
