namespace Game.Testing;

/// <summary>The developer's time-scale knob: it starts at the game's time scale; <see cref="SetupTimeScale"/> applies its value.</summary>
public sealed class TestTimeScale : MonoBehaviour
{
    public float m_TimeScale = 1f;

    public override void Awake() => m_TimeScale = Time.timeScale;

    public void SetupTimeScale() => Time.timeScale = Math.Max(0f, m_TimeScale);
}
