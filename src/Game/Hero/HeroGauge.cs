using Game.RunUI;

namespace Game.Hero;

/// <summary>
/// A second bar over a hero beside its HP bar (Bob's stack): the run interface's world bar, reached through the hero's
/// room so a hero variant does not name the interface. An empty gauge stays shown.
/// </summary>
public sealed class HeroGauge : MonoBehaviour
{
    [SerializeField] internal BloodBar? m_Bar;

    /// <summary>The shown fill, 0 to 1.</summary>
    public float Fill => m_Bar?.Value ?? 0f;

    /// <summary>Fills the bar to <paramref name="fill"/> (capped at 1; below 0 or not a number shows empty), the trailing
    /// part catching up when <paramref name="trail"/>.</summary>
    public void SetValue(float fill, bool trail)
    {
        if (!(fill > 0f)) fill = 0f;
        m_Bar?.SetValue(fill, trail);
    }

    public void Show() => m_Bar?.Show();

    public void Hide() => m_Bar?.Hide();

    /// <summary>A gauge under <paramref name="parent"/> at <paramref name="local"/>, <paramref name="width"/> ×
    /// <paramref name="height"/> units, in <paramref name="color"/>, drawn with the hero's bars.</summary>
    public static HeroGauge Build(GameObject parent, string name, Vector3 local, float width, float height, Color color)
    {
        var bar = BloodBar.Build(parent, local, width, height, color, BloodBar.ORDER_HERO - 4);
        bar.gameObject.name = name;
        bar.m_HideWhenNoValue = false;
        var gauge = bar.gameObject.AddComponent<HeroGauge>();
        gauge.m_Bar = bar;
        return gauge;
    }
}
