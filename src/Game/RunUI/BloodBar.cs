using Game.Combat;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>
/// Stand-in for the HP bar above a combatant: a background and a fill drawn as sprites, with a trailing second fill.
/// </summary>
public sealed class BloodBar : MonoBehaviour
{
    public static readonly Color TEAM_A = Color.FromRgb(0x4CD964);
    public static readonly Color TEAM_B = Color.FromRgb(0xE8453C);
    public static readonly Color SUB_FILL = Color.FromRgb(0xF5D76E);

    public SpriteRenderer? m_Fill;
    public SpriteRenderer? m_SubFill;
    /// <summary>Full width of the fills in local units.</summary>
    public float m_Width = 1f;
    /// <summary>Seconds the trailing fill takes to catch up.</summary>
    public float m_SubFillTime = 0.4f;
    public bool m_HideWhenEmpty;

    private Vector3 m_FirstScale = Vector3.One;
    private bool m_ScaleTaken;
    private float m_Value = 1f, m_SubValue = 1f;

    public float Value => m_Value;

    /// <summary>Builds a bar under <paramref name="parent"/> at <paramref name="local"/>: a dark back, the trailing
    /// fill and the fill in <paramref name="fillColor"/>, <paramref name="width"/> × <paramref name="height"/> units.</summary>
    public static BloodBar Build(GameObject parent, Vector3 local, float width, float height, Color fillColor)
    {
        var go = new GameObject("BloodBar") { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        Quad(go, "Background", new Vector3(width + 0.06f, height + 0.06f, 1f), new Color(0.08f, 0.06f, 0.14f, 0.85f), 190);
        var sub = Quad(go, "SubFill", new Vector3(width, height, 1f), SUB_FILL, 191);
        var fill = Quad(go, "Fill", new Vector3(width, height, 1f), fillColor, 192);
        var bar = go.AddComponent<BloodBar>();
        bar.m_Fill = fill;
        bar.m_SubFill = sub;
        bar.m_Width = width;
        return bar;
    }

    private static SpriteRenderer Quad(GameObject parent, string name, Vector3 scale, Color color, int order)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localScale = scale;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        sr.color = color;
        sr.sortingOrder = order;
        return sr;
    }

    public override void Awake() => TakeScale();

    private void TakeScale()
    {
        if (m_ScaleTaken) return;
        m_FirstScale = transform.localScale;
        m_ScaleTaken = true;
    }

    public void SetColor(PlayTeam team)
    {
        if (m_Fill is not null) m_Fill.color = team == PlayTeam.Team_A ? TEAM_A : TEAM_B;
    }

    public void Show()
    {
        TakeScale();
        CancelInvoke(nameof(Hide));
        transform.localScale = m_FirstScale;
    }

    public void Hide()
    {
        TakeScale();
        transform.localScale = Vector3.Zero;
    }

    /// <summary>The main fill at <paramref name="value"/> (at most 1); with <paramref name="subFX"/> the second fill follows over time.</summary>
    public void SetValue(float value, bool subFX)
    {
        m_Value = Math.Clamp(value, 0f, 1f);
        if (!subFX || m_SubValue < m_Value) m_SubValue = m_Value;
        Apply(m_Fill, m_Value);
        Apply(m_SubFill, m_SubValue);
        if (m_HideWhenEmpty && m_Value <= 0f) Invoke(nameof(Hide), 0.1f);
    }

    public override void Update()
    {
        if (m_SubValue <= m_Value) return;
        m_SubValue = MathF.Max(m_Value, m_SubValue - Time.deltaTime / MathF.Max(0.01f, m_SubFillTime));
        Apply(m_SubFill, m_SubValue);
    }

    private void Apply(SpriteRenderer? fill, float v)
    {
        if (fill is null) return;
        var t = fill.transform;
        t.localScale = new Vector3(m_Width * v, t.localScale.Y, 1f);
        t.localPosition = new Vector3(-m_Width * 0.5f * (1f - v), t.localPosition.Y, t.localPosition.Z);
    }
}
