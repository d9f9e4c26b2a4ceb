namespace Game.Level.Items;

/// <summary>
/// The look of a drop in motion: while idle its display turns (a coin flip: the width swings) and bobs; when
/// collected it swells and shrinks away; when it disappears it fades. Frame work only: no allocation.
/// </summary>
public sealed class DropSpin : MonoBehaviour
{
    public enum Mode { None, Rotate, Collected, Disappear }

    public Transform? m_Target;
    public SpriteRenderer? m_Renderer;
    /// <summary>Turns per second while idle (0 keeps the width: a picture that should not flip).</summary>
    public float m_TurnRate = 1.2f;
    public float m_BaseScale = 1f;
    [NonSerialized] public Mode m_Mode;
    private float m_Time;

    public void Play(Mode mode)
    {
        m_Mode = mode;
        m_Time = 0f;
        if (mode == Mode.Rotate) Apply(1f, 1f, 0f, 1f);
    }

    public override void Update()
    {
        if (m_Mode == Mode.None || m_Target is null) return;
        m_Time += Time.deltaTime;
        switch (m_Mode)
        {
            case Mode.Rotate:
                float w = m_TurnRate > 0f ? MathF.Cos(m_Time * m_TurnRate * 2f * MathF.PI) : 1f;
                Apply(MathF.Max(0.15f, MathF.Abs(w)), 1f, 0.06f * MathF.Sin(m_Time * 3f), 1f);
                break;
            case Mode.Collected:
                float t = MathF.Min(1f, m_Time / 0.3f);
                float s = t < 0.35f ? 1f + t : (1.35f * (1f - (t - 0.35f) / 0.65f));
                Apply(s, s, 0f, 1f - t * 0.5f);
                break;
            case Mode.Disappear:
                Apply(1f, 1f, 0f, MathF.Max(0f, 1f - m_Time / 0.5f));
                break;
        }
    }

    private void Apply(float sx, float sy, float bob, float alpha)
    {
        if (m_Target is null) return;
        m_Target.localScale = new Vector3(sx * m_BaseScale, sy * m_BaseScale, 1f);
        m_Target.localPosition = new Vector3(0f, bob, 0f);
        if (m_Renderer is not null) m_Renderer.color = m_Renderer.color.WithAlpha(alpha);
    }
}
