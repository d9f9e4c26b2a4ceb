using Game.Core.Assets;
using Game.Core.Config;

namespace Game.RunUI;

/// <summary>
/// A word pop over the fight ("DODGE", "HEAD SHOT", "Stunned!"): from its pool, it swells to 1.5 × its size and
/// back in 0.3 s, shrinks towards 0.6 × while it holds, then rises 2.5 units as it fades, and goes back to its pool
/// 3 s after the rise. Nothing while damage texts are switched off (the forms with a template still show).
/// </summary>
public sealed class TextEffect : MonoBehaviour
{
    public const float POP_TIME = 0.15f, SHRINK_TIME = 0.75f, FADE_TIME = 0.5f, RISE = 2.5f, POOL_WAIT = 3f;
    public const int SORTING_ORDER = 151;

    public TextMesh? m_LbDam;
    public Color m_ColorText = Color.white;
    public Color m_ColorDam = Color.white, m_ColorCrit = Color.white, m_ColorSkill = Color.white;
    public Color m_ColorBuff = new(0f, 1f, 0f, 1f);
    public float m_Scale = 1f;

    [NonSerialized] public float m_TimeLive;
    [NonSerialized] public float m_RiseTime;
    [NonSerialized] private float m_Age = -1f;
    [NonSerialized] private float m_Risen;

    private static Transform? s_TextParent;

    public override void Awake() => m_LbDam ??= GetComponent<TextMesh>();

    /// <summary>The parent "TextFXParent" of the word pops (made on first use).</summary>
    public static Transform GetTextFXParent()
    {
        if (s_TextParent is { IsDestroyed: false } p) return p;
        s_TextParent = new GameObject("TextFXParent").transform;
        return s_TextParent;
    }

    public static TextEffect? Spawn(string? text, Vector3 pos, Color textColor, float scale, float timeLive)
    {
        if (!GameSetting.getInstance().SHOW_TEXT_DAM) return null;
        var template = GamePrefabManager.getInstance().m_PrefTextFX?.GetComponent<TextEffect>();
        return Spawn(template, text, pos, textColor, scale, timeLive);
    }

    /// <summary>A word pop from <paramref name="template"/>'s pool, whatever the switch says.</summary>
    public static TextEffect? Spawn(TextEffect? template, string? text, Vector3 pos, Color textColor, float scale, float timeLive)
    {
        if (template is null) return null;
        var fx = ObjectPool.Spawn(template.gameObject, pos).GetComponent<TextEffect>();
        if (fx is null) return null;
        fx.m_ColorText = fx.m_ColorText.WithAlpha(1f);
        fx.transform.localScale = Vector3.One;
        fx.transform.position = pos;
        fx.Show(text, pos, textColor, scale, timeLive);
        fx.transform.SetParent(GetTextFXParent(), true);
        return fx;
    }

    public void Show(string? text, Vector3 pos, Color textColor, float scale, float timeLive)
    {
        m_ColorText = textColor.WithAlpha(1f);
        if (m_LbDam is not null)
        {
            m_LbDam.sortingOrder = SORTING_ORDER;
            m_LbDam.color = m_ColorText;
            m_LbDam.text = text ?? "";
        }
        m_Scale = scale;
        transform.localScale = new Vector3(scale, scale, scale);
        m_TimeLive = timeLive;
        m_RiseTime = FxRandom.Range(0.4f, 0.6f);
        m_Risen = 0f;
        m_Age = 0f;
        ObjectPool.Despawn(gameObject, 2f * POP_TIME + MathF.Max(0f, timeLive) + m_RiseTime + POOL_WAIT);
    }

    /// <summary>The size factor (times the pop's scale) <paramref name="t"/> seconds into the pop, the hold
    /// <c>timeLive</c> long.</summary>
    public static float SizeAt(float t)
    {
        if (t <= POP_TIME) return 1f + 0.5f * EaseOut(t / POP_TIME);
        if (t <= 2f * POP_TIME) return 1.5f - 0.5f * EaseOut((t - POP_TIME) / POP_TIME);
        return 1f - 0.4f * EaseOut(Math.Clamp((t - 2f * POP_TIME) / SHRINK_TIME, 0f, 1f));
    }

    private static float EaseOut(float k) => 1f - (1f - k) * (1f - k);

    public override void Update()
    {
        if (m_Age < 0f) return;
        m_Age += Time.deltaTime;
        float s = m_Scale * SizeAt(m_Age);
        transform.localScale = new Vector3(s, s, s);
        float t = m_Age - 2f * POP_TIME - MathF.Max(0f, m_TimeLive);
        if (t <= 0f) return;
        if (m_LbDam is not null) m_LbDam.color = m_ColorText.WithAlpha(1f - Math.Clamp(t / FADE_TIME, 0f, 1f));
        float rise = EaseOut(Math.Clamp(t / m_RiseTime, 0f, 1f));
        float step = rise - m_Risen;
        if (step > 0f)
        {
            m_Risen = rise;
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y + RISE * step, p.Z);
        }
        if (t >= FADE_TIME && t >= m_RiseTime) m_Age = -1f;
    }

    /// <summary>Back to the pool 3 s later.</summary>
    public void Hide() => ObjectPool.Despawn(gameObject, POOL_WAIT);
}
