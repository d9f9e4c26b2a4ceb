using Engine.UI;
using Game.Art;
using Game.Art.UI;
using Game.Combat;

namespace Game.RunUI;

/// <summary>
/// A bar with a trailing sub-bar: the HP of the hero, an enemy or a boss, the run's experience, a stack or shield
/// bar. The main fill takes each value at once (capped at 1); the sub-fill behind it trails a fall over about
/// 0.2 s and snaps to a rise (the other way round when <see cref="m_IsDecrease"/> is cleared), so the chunk a hit
/// took stays visible for a moment. An emptied bar hides 0.1 s later when <see cref="m_HideWhenNoValue"/> is set.
/// Hidden means scale zero: the object stays active.
/// </summary>
public sealed class BloodBar : MonoBehaviour
{
    /// <summary>Seconds the sub-fill takes to close a gap.</summary>
    public const float TRAIL_TIME = 0.2f;
    public const float HIDE_DELAY = 0.1f;
    /// <summary>Trails that can run side by side (a further one adds its step to the newest).</summary>
    public const int MAX_TRAILS = 8;

    /// <summary>The two sides' fill colours as the templates start them.</summary>
    public static readonly Color TEAM_A = new(0.19215687f, 1f, 0f, 1f), TEAM_B = new(1f, 0.14509805f, 0f, 1f);
    /// <summary>
    /// The bars' first sorting orders (frame; sub and main fill above it). Enemies' bars sit under the hero's body (100),
    /// so a crowd's bars never hide the hero; the hero's bar sits over every enemy (their bodies draw from 102 up, two
    /// orders per spawn index).
    /// </summary>
    public const int ORDER_HERO = 400, ORDER_ENEMY = 92;

    public Color COLOR_TEAM_A = TEAM_A;
    public Color COLOR_TEAM_B = TEAM_B;
    public BarFill? m_ImgMainProgress;
    public BarFill? m_ImgSubProgress;
    public Slider? m_SliderMain, m_SliderSub;
    /// <summary>The interface form of the two fills: horizontally filled images (the run's experience bar).</summary>
    public Image? m_ImgFillMain, m_ImgFillSub;
    public float m_Value = 1f;
    public bool m_HideWhenNoValue = true;
    public Vector3 m_FirstScale = Vector3.One;
    public bool m_IsDecrease = true;

    [NonSerialized] private readonly float[] m_TrailSteps = new float[MAX_TRAILS];
    [NonSerialized] private int m_Trails;
    [NonSerialized] private bool m_Created;

    /// <summary>The current value (the main fill).</summary>
    public float Value => m_Value;
    /// <summary>The sub-fill's amount.</summary>
    public float SubValue => Sub;

    private bool HasSub => m_ImgSubProgress is not null || m_ImgFillSub is not null;
    private float Sub => m_ImgSubProgress?.fillAmount ?? m_ImgFillSub?.fillAmount ?? m_Value;
    /// <summary>Trails running now.</summary>
    public int TrailCount => m_Trails;

    public override void Awake()
    {
        if (m_Created) return;
        m_Created = true;
        m_FirstScale = transform.localScale;
        if (m_FirstScale.X == 0f) m_FirstScale = Vector3.One;
        SetValue(1f, true);
    }

    public void SetColor(PlayTeam team)
    {
        if (m_ImgMainProgress is not null) m_ImgMainProgress.color = team == PlayTeam.Team_A ? COLOR_TEAM_A : COLOR_TEAM_B;
    }

    public void Show()
    {
        CancelInvoke(nameof(Hide));
        transform.localScale = m_FirstScale;
    }

    public void Hide()
    {
        CancelInvoke(nameof(Hide));
        transform.localScale = Vector3.Zero;
    }

    /// <summary>Sets the value (at most 1) and the main fill; the sub-fill trails (<paramref name="subFX"/>) or jumps.</summary>
    public void SetValue(float value, bool subFX)
    {
        m_Value = MathF.Min(value, 1f);
        if (m_ImgMainProgress is not null) m_ImgMainProgress.fillAmount = m_Value;
        if (m_SliderMain is not null) m_SliderMain.value = m_Value;
        if (m_ImgFillMain is not null) m_ImgFillMain.fillAmount = m_Value;
        if (subFX) UpdateSubPrg();
        else
        {
            m_Trails = 0;
            SetSub(m_Value);
        }
        if (m_Value <= 0f && m_HideWhenNoValue) Invoke(nameof(Hide), HIDE_DELAY);
    }

    private void SetSub(float v)
    {
        if (m_ImgSubProgress is not null) m_ImgSubProgress.fillAmount = v;
        if (m_SliderSub is not null) m_SliderSub.value = v;
        if (m_ImgFillSub is not null) m_ImgFillSub.fillAmount = v;
    }

    private void UpdateSubPrg()
    {
        if (!gameObject.activeInHierarchy || !HasSub) return;
        if (m_Value <= 0f)
        {
            m_Value = 0f;
            SetSub(0f);
            return;
        }
        float sub = Sub;
        bool snap = m_IsDecrease ? m_Value >= sub : m_Value <= sub;
        if (snap)
        {
            SetSub(m_Value);
            return;
        }
        // The step is taken once, from this frame's length: the gap closes in about 0.2 s.
        float step = Time.deltaTime * MathF.Abs(sub - m_Value) / TRAIL_TIME;
        if (m_Trails < MAX_TRAILS) m_TrailSteps[m_Trails++] = step;
        else m_TrailSteps[MAX_TRAILS - 1] += step;
        Trail(m_Trails - 1);
    }

    /// <summary>One pass of a trail: false once the sub-fill has reached the value.</summary>
    private bool Trail(int i)
    {
        if (!HasSub) return false;
        float sub = Sub;
        bool open = m_IsDecrease ? sub > m_Value : sub < m_Value;
        if (!open) return false;
        float step = m_TrailSteps[i];
        sub = m_IsDecrease ? MathF.Max(sub - step, m_Value) : MathF.Min(sub + step, m_Value);
        SetSub(sub);
        return true;
    }

    public override void Update()
    {
        if (m_Trails == 0) return;
        // Each trail moves once a frame, in real time: a trail under way goes on while the run is paused.
        for (int i = m_Trails - 1; i >= 0; i--)
        {
            if (Trail(i)) continue;
            m_TrailSteps[i] = m_TrailSteps[m_Trails - 1];
            m_Trails--;
        }
        if (m_Value <= 0f && m_HideWhenNoValue) Hide();
    }

    // ---- the world bar template --------------------------------------------------------------------------------

    /// <summary>
    /// Builds a world bar under <paramref name="parent"/> at <paramref name="local"/>: the ink frame, the trailing
    /// sub-fill and the glossy main fill in <paramref name="fillColor"/>, <paramref name="width"/> ×
    /// <paramref name="height"/> units, drawn from <paramref name="order"/> up (frame, sub, main).
    /// </summary>
    public static BloodBar Build(GameObject parent, Vector3 local, float width, float height, Color fillColor, int order)
    {
        var go = new GameObject("BloodBar") { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        var frameSprite = HudArt.Get(HudArt.BarFrame);
        float border = HudArt.BarBorder / Style.PixelsPerUnit;
        var frame = Part(go, "Frame", frameSprite, order);
        frame.transform.localScale = new Vector3((width + 2f * border) / frameSprite.size.X, (height + 2f * border) / frameSprite.size.Y, 1f);
        var sub = Fill(go, "SubFill", width, height, SubColor, order + 1);
        var main = Fill(go, "Fill", width, height, fillColor, order + 2);
        var bar = go.AddComponent<BloodBar>();
        bar.m_ImgMainProgress = main;
        bar.m_ImgSubProgress = sub;
        return bar;
    }

    /// <summary>
    /// Builds an interface bar under <paramref name="parent"/>, <paramref name="size"/> canvas units: the ink frame of the
    /// world bars with the trailing chunk and the glossy fill in <paramref name="fillColor"/> inside it, filled from the
    /// left. It starts empty, and an empty bar stays shown.
    /// </summary>
    public static BloodBar BuildScreen(string name, Transform parent, Vector2 size, Color fillColor)
    {
        var frame = UIBuilder.Image(name, parent, Color.white, UiArt.Sliced(HudArt.ScreenBarFrame, HudArt.ScreenBarFrameBorder), Image.Type.Sliced);
        frame.raycastTarget = false;
        frame.rectTransform.sizeDelta = size;
        var sub = ScreenFill(frame.rectTransform, "SubFill", SubColor);
        var main = ScreenFill(frame.rectTransform, "Fill", fillColor);
        var bar = frame.gameObject.AddComponent<BloodBar>();
        bar.m_ImgFillMain = main;
        bar.m_ImgFillSub = sub;
        bar.m_HideWhenNoValue = false;
        bar.SetValue(0f, false);
        return bar;
    }

    private static Image ScreenFill(RectTransform frame, string name, Color color)
    {
        var img = UIBuilder.Image(name, frame, color, HudArt.Get(HudArt.ScreenBarFill), Image.Type.Filled);
        img.raycastTarget = false;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillOrigin = (int)Image.OriginHorizontal.Left;
        img.rectTransform.Stretch(HudArt.ScreenBarInset);
        return img;
    }

    /// <summary>The trailing chunk's colour: a pale warm white that reads on both teams' fills.</summary>
    public static readonly Color SubColor = Color.FromRgb(0xFFF4C2);

    private static SpriteRenderer Part(GameObject parent, string name, Sprite sprite, int order)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    private static BarFill Fill(GameObject parent, string name, float width, float height, Color color, int order)
    {
        var sprite = HudArt.Get(HudArt.BarFill);
        var sr = Part(parent, name, sprite, order);
        sr.color = color;
        sr.transform.localScale = new Vector3(width / sprite.size.X, height / sprite.size.Y, 1f);
        var fill = sr.gameObject.AddComponent<BarFill>();
        fill.m_Renderer = sr;
        fill.m_Width = width;
        fill.fillAmount = 1f;
        return fill;
    }
}
