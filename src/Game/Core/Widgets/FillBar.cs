using System.Globalization;
using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>A bar with a caption: current out of max, full when the maximum is 0 or less.</summary>
public sealed class FillBar : MonoBehaviour
{
    public Slider? slider;
    public Text? displayText;
    public string suffix = "";
    public Image? imgBg;
    public Image? imgBar;

    public void SetValue(int current, int max) =>
        SetValue((float)current, max, current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture) + suffix);

    public void SetValue(int current, int max, string text) => SetValue((float)current, max, text);

    public void SetValue(float current, float max, string text)
    {
        if (slider is not null) slider.value = Fraction(current, max);
        if (displayText is not null) displayText.text = text;
    }

    public void setFillColor(Color color)
    {
        if (imgBar is not null) imgBar.color = color;
    }

    /// <summary>The bar's fill: a full bar when there is no maximum to measure against.</summary>
    public static float Fraction(float current, float max) => max <= 0f ? 1f : current / max;
}
