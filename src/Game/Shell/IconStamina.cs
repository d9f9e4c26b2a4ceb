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

    /// <summary>Type 1 (counted) shows the prefix and the value; any other type shows "∞".</summary>
    public void SetValue(int type, int value, string prefix)
    {
        if (txtValue is null) return;
        txtValue.text = type != 1 ? INFINITE : prefix + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>No record shows "+100"; else the record's value.</summary>
    public void SetValue(DBStamina? stamina)
    {
        if (stamina is null) { if (txtValue is not null) txtValue.text = "+100"; return; }
        SetValue(stamina.type, stamina.value, "");
    }

    /// <summary>"value/max", white below the cap and green at or above it; "∞" in green when uncounted; "+max" without a record.</summary>
    public void SetValueWithMax(DBStamina? stamina)
    {
        if (txtValue is null) return;
        int max = GameUtils.GetMaxStamina();
        string maxText = max.ToString(CultureInfo.InvariantCulture);
        if (stamina is null) { txtValue.text = "+" + maxText; return; }
        if (stamina.type != 1)
        {
            txtValue.text = INFINITE;
            SetColor(Full);
            return;
        }
        txtValue.text = stamina.value.ToString(CultureInfo.InvariantCulture) + "/" + maxText;
        SetColor(stamina.value < max ? UiStyle.Text : Full);
    }

    public void SetColor(Color color)
    {
        if (txtValue is not null) txtValue.color = color;
    }
}
