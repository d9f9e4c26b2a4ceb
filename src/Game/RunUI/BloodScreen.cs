
namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>
/// Stand-in for the red damage overlay of the run screen: a resting opacity from the HP left (0.75 below 10 %, 0.5
/// below 15 %, else 0) and a flash on a hit, shown through a screen overlay when one is set.
/// </summary>
public sealed class BloodScreen : MonoBehaviour
{
    public const float FLASH = 0.75f, FLASH_HALF_TIME = 0.35f;

    public ScreenOverlay? m_Overlay;
    public float m_HPBase = 0.1f;
    public float m_CurHP;
    public float m_RestOpacity;
    private float m_FlashLeft;

    public float Opacity => m_FlashLeft <= 0f
        ? m_RestOpacity
        : m_RestOpacity + FLASH * (1f - MathF.Abs(m_FlashLeft - FLASH_HALF_TIME) / FLASH_HALF_TIME);

    public void SetupHP(float hpBase)
    {
        m_HPBase = hpBase <= 0f ? 0.1f : hpBase;
        m_CurHP = m_HPBase;
        m_RestOpacity = RestFor(m_CurHP);
        ResetOpacity();
    }

    public void UpdateHP(float curHP)
    {
        m_CurHP = curHP;
        m_RestOpacity = RestFor(curHP);
    }

    private float RestFor(float hp)
    {
        float r = hp / m_HPBase;
        return r < 0.1f ? 0.75f : r < 0.15f ? 0.5f : 0f;
    }

    public void ResetOpacity()
    {
        m_FlashLeft = 0f;
        Show();
    }

    public void DoHitted(float curHP)
    {
        UpdateHP(curHP);
        m_FlashLeft = 2f * FLASH_HALF_TIME;
    }

    public void DoDie()
    {
        m_RestOpacity = 0.75f;
        m_FlashLeft = 2f * FLASH_HALF_TIME;
    }

    public override void Update()
    {
        if (m_FlashLeft > 0f) m_FlashLeft = MathF.Max(0f, m_FlashLeft - Time.deltaTime);
        Show();
    }

    private void Show()
    {
        if (m_Overlay is not null) m_Overlay.opacity = Math.Clamp(Opacity, 0f, 1f);
    }
}
