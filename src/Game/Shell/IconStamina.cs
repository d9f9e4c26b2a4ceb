using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Data.Rows.Parts;

namespace Game.Shell;

/// <summary>The stamina label with its bolt: "∞" for uncounted stamina, else the value (with the cap in the header).</summary>
public sealed class IconStamina : MonoBehaviour
{
    public const string INFINITE = "∞";
    /// <summary>The colour of full or unlimited stamina.</summary>
    public static readonly Color Full = Color.FromRgb(0x7ADB4C);

    [NonSerialized] public Image? img;
    [NonSerialized] public Text? txtValue;
    /// <summary>The label's own size, kept the first time "∞" enlarges it.</summary>
    private int m_BaseSize;

    // The "∞" glyph is small beside digits: it shows half as large again.
    private void SetText(string text, bool infinite)
    {
        if (txtValue is null) return;
        if (m_BaseSize == 0) m_BaseSize = txtValue.fontSize;
        txtValue.text = text;
        txtValue.fontSize = infinite ? m_BaseSize * 3 / 2 : m_BaseSize;
    }

    /// <summary>Type 1 (counted) shows the prefix and the value; any other type shows "∞".</summary>
    public void SetValue(int type, int value, string prefix)
    {
        if (type != 1) SetText(INFINITE, true);
        else SetText(prefix + value.ToString(CultureInfo.InvariantCulture), false);
    }

    /// <summary>No record shows "+100"; else the record's value.</summary>
    public void SetValue(DBStamina? stamina)
    {
        if (stamina is null) { SetText("+100", false); return; }
        SetValue(stamina.type, stamina.value, "");
    }

    /// <summary>"value/max", white below the cap and green at or above it; "∞" in green when uncounted; "+max" without a record.</summary>
    public void SetValueWithMax(DBStamina? stamina)
    {
        if (txtValue is null) return;
        int max = GameUtils.GetMaxStamina();
        string maxText = max.ToString(CultureInfo.InvariantCulture);
        if (stamina is null) { SetText("+" + maxText, false); return; }
        if (stamina.type != 1)
        {
            SetText(INFINITE, true);
            SetColor(Full);
            return;
        }
        SetText(stamina.value.ToString(CultureInfo.InvariantCulture) + "/" + maxText, false);
        SetColor(stamina.value < max ? UiStyle.Text : Full);
    }

    public void SetColor(Color color)
    {
        if (txtValue is not null) txtValue.color = color;
    }
}
