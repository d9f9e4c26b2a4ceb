using Game.Core.Config;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>A world text that rises and fades, then returns to its pool (the component of a floating-text template with a text).</summary>
public sealed class FloatingText : MonoBehaviour
{
    public TextMesh? m_Text;
    private float m_Life, m_Age;
    private Color m_Color;

    public static void Show(GameObject? template, string text, Vector3 pos, Color color, float scale, float timeLive)
    {
        if (!GameSetting.getInstance().SHOW_TEXT_DAM || template is null) return;
        var go = ObjectPool.Spawn(template, pos);
        var ft = go.GetComponent<FloatingText>();
        if (ft?.m_Text is null) return;
        ft.m_Text.text = text;
        ft.m_Color = color;
        ft.m_Text.color = color;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        ft.m_Life = MathF.Max(0.05f, timeLive);
        ft.m_Age = 0f;
        ObjectPool.Despawn(go, ft.m_Life);
    }

    public override void Update()
    {
        if (m_Text is null) return;
        m_Age += Time.deltaTime;
        transform.position += new Vector3(0f, 1.2f * Time.deltaTime, 0f);
        m_Text.color = m_Color.WithAlpha(m_Color.a * Math.Clamp(1f - m_Age / m_Life, 0f, 1f));
    }
}
