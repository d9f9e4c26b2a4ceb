using System.Globalization;
using Engine.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Data.Rows.Parts;

namespace Game.Shell;

/// <summary>One stat bonus with its icon: "+5" for the energy a stat adds, "+25%" for every other stat.</summary>
public sealed class ItemRewardStat : MonoBehaviour
{
    public Image? imgIcon;
    public Text? txtStat;

    public void SetStat(string name_code, float value)
    {
        if (imgIcon is not null) imgIcon.sprite = GameUtils.LoadImage(name_code, "Images/Kestrune/Boost/" + name_code);
        if (txtStat is not null) txtStat.text = StatText(name_code, value);
    }

    /// <summary>The caption of a stat bonus; a name that is no stat reads as a fraction.</summary>
    public static string StatText(string name_code, float value) =>
        IsPlainNumber(name_code)
            ? "+" + value.ToString(CultureInfo.InvariantCulture)
            : "+" + FloatValueRound.percentValue(value);

    // Read by the stat's name only (ignoring case): a number in its place is no stat.
    private static bool IsPlainNumber(string name_code) =>
        string.Equals(name_code, nameof(ItemStatType.energy_add), StringComparison.OrdinalIgnoreCase);
}
