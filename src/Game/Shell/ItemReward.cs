using System.Globalization;
using Engine.UI;
using Game.Data.Rows.Parts;

namespace Game.Shell;

/// <summary>
/// One reward item of a reward list: the line it shows (<see cref="data"/>), its count label, and what a tap on it
/// does. The fly effect starts its icons from the item's own rectangle with the line's count.
/// </summary>
public sealed class ItemReward : MonoBehaviour
{
    /// <summary>The reward line this item shows.</summary>
    [NonSerialized] public ItemRewardData? data;
    /// <summary>Called with the item when it is tapped.</summary>
    [NonSerialized] public Action<ItemReward>? OnClickAction;
    /// <summary>The count label ("x250"), hidden when the line hides its count.</summary>
    [NonSerialized] public Text? txtCount;

    /// <summary>The count label from the line (the reward screens own the icon and the frame).</summary>
    public void UpdateUI(bool showAnim)
    {
        if (txtCount is null) return;
        bool show = data is { hide_count: false };
        txtCount.gameObject.SetActive(show);
        if (show) txtCount.text = "x" + data!.count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A tap on the item.</summary>
    public void OnClick() => OnClickAction?.Invoke(this);
}
