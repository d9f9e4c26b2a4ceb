namespace Game.Hero.Roster.PenguinJet;

/// <summary>
/// A ground shadow that follows its target along the line y = 0 (the water or the sand the jet race runs on). With
/// <see cref="m_ScaleWhenJump"/> it shrinks as the target rises (1 − y / 5, at least 0.3); without it (the ship's case)
/// it shows only while the target is at most 2 units up. The shadow hides its picture rather than its object, so it
/// keeps following and comes back by itself; without a target it hides.
/// </summary>
public sealed class FollowedShadow : MonoBehaviour
{
    public const float LINE_Y = 0f, SHOW_BELOW = 2f, SHRINK_OVER = 5f, MIN_SCALE = 0.3f;

    public Transform? m_Target;
    public bool m_ScaleWhenJump = true;
    /// <summary>The shadow's picture (its own object's when not set).</summary>
    public SpriteRenderer? m_Renderer;

    public override void Awake() => m_Renderer ??= GetComponent<SpriteRenderer>();

    public override void LateUpdate() => UpdateFollowedShadow();

    /// <summary>Whether the shadow's picture shows now.</summary>
    public bool IsShown => m_Renderer is null ? gameObject.activeSelf : m_Renderer.enabled && gameObject.activeSelf;

    public void UpdateFollowedShadow()
    {
        if (m_Target is null || m_Target.IsDestroyed)
        {
            Show(false);
            return;
        }
        var p = m_Target.position;
        transform.position = new Vector3(p.X, LINE_Y, transform.position.Z);
        if (m_ScaleWhenJump)
        {
            float k = p.Y > 0f ? MathF.Max(MIN_SCALE, 1f - p.Y / SHRINK_OVER) : 1f;
            var s = transform.localScale;
            if (s.X != k || s.Y != k) transform.localScale = new Vector3(k, k, s.Z);
            Show(true);
        }
        else Show(p.Y <= SHOW_BELOW);
    }

    private void Show(bool on)
    {
        if (m_Renderer is not null)
        {
            if (m_Renderer.enabled != on) m_Renderer.enabled = on;
        }
        else if (!on && gameObject.activeSelf) gameObject.SetActive(false);
    }
}
