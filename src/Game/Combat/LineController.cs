using Game.Core;

namespace Game.Combat;

/// <summary>
/// A straight coloured line between two points that fades out towards its end: the hero's aiming line and the
/// aiming lines of enemies. With <see cref="m_CastByLength"/> the end is pushed out along the line to
/// <see cref="m_Length"/> × 0.5 times the distance to the end point. Enemies lock their aim with
/// <c>SetOpacity(1)</c> and release it with <c>SetOpacity(0.5)</c>.
/// </summary>
public class LineController : MonoBehaviour
{
    public const string DEFAULT_COLOR = "00FF00";

    public Transform? m_PointStart, m_PointEnd;
    public LineRenderer? m_Line;
    public bool m_CastByLength;
    public float m_Length = 20f;
    /// <summary>The full-opacity colours of the two ends.</summary>
    public Color m_StartColor = Color.white, m_EndColor = Color.white.WithAlpha(0f);
    /// <summary>The colour as six hex digits, without "#".</summary>
    public string m_ColorHexCode = DEFAULT_COLOR;

    [NonSerialized] private bool m_Started;

    public override void Awake() => m_Line ??= GetComponent<LineRenderer>();

    public override void Update()
    {
        if (!m_Started)
        {
            m_Started = true;
            if (m_PointStart is not null) m_PointStart.gameObject.SetActive(true);
            if (m_PointEnd is not null) m_PointEnd.gameObject.SetActive(true);
            SetColor(m_ColorHexCode);
        }
        UpdateLine();
    }

    /// <summary>Opaque <paramref name="hex"/> at the start, transparent at the end (white when unreadable); then half opacity.</summary>
    public void SetColor(string hex)
    {
        m_ColorHexCode = hex;
        var c = GameUtils.GetColorFromHex("#" + hex);
        m_StartColor = c;
        m_EndColor = c.WithAlpha(0f);
        if (m_Line is not null)
        {
            m_Line.startColor = m_StartColor;
            m_Line.endColor = m_EndColor;
        }
        SetOpacity(0.5f);
    }

    /// <summary>Both ends at their full colour's alpha × <paramref name="opacityRate"/>.</summary>
    public void SetOpacity(float opacityRate)
    {
        if (m_Line is null) return;
        m_Line.startColor = m_StartColor.WithAlpha(m_StartColor.a * opacityRate);
        m_Line.endColor = m_EndColor.WithAlpha(m_EndColor.a * opacityRate);
    }

    public void ShowLine()
    {
        if (m_Line is not null) m_Line.enabled = true;
    }

    public void HideLine()
    {
        if (m_Line is not null) m_Line.enabled = false;
    }

    /// <summary>The line's two positions from the points (nothing unless both are set).</summary>
    public void UpdateLine()
    {
        if (m_PointStart is null || m_PointEnd is null || m_Line is null) return;
        var p0 = m_PointStart.position;
        var p1 = m_CastByLength ? p0 + (m_PointEnd.position - p0) * (m_Length * 0.5f) : m_PointEnd.position;
        if (m_Line.positionCount < 2) m_Line.positionCount = 2;
        m_Line.SetPosition(0, p0);
        m_Line.SetPosition(1, p1);
    }
}
