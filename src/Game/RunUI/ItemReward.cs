using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;
using Game.Data.Rows.Parts;

namespace Game.RunUI;

// Stand-in until progression's reward widgets land: a tile with the currency icon (or the reward's short name) and
// its count; the real widget draws equipment, shards and chests.

/// <summary>One reward line of a bundle as a tile: icon, count, name. A tap calls <see cref="OnClickAction"/>.</summary>
public sealed class ItemReward : MonoBehaviour
{
    public static readonly Vector2 Size = new(124f, 132f);

    [NonSerialized] public ItemRewardData data = new();
    [NonSerialized] public Action<ItemReward>? OnClickAction;
    [NonSerialized] private Image? m_Icon;
    [NonSerialized] private Text? m_LbCount, m_LbName;

    /// <summary>A new tile under <paramref name="parent"/>.</summary>
    public static ItemReward Build(Transform parent)
    {
        var bg = UIBuilder.Panel("ItemReward", parent, new Color(0.16f, 0.22f, 0.34f, 1f), 14);
        bg.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        var item = bg.gameObject.AddComponent<ItemReward>();
        item.m_Icon = UIBuilder.Image("Icon", bg.transform, Color.white);
        item.m_Icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(60f, 60f));
        item.m_Icon.raycastTarget = false;
        item.m_LbName = UIBuilder.Label("Name", bg.transform, "", 20, TextAnchor.MiddleCenter, new Color(0.8f, 0.86f, 0.95f, 1f));
        item.m_LbName.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f), new Vector2(-10f, 60f));
        item.m_LbName.resizeTextForBestFit = true;
        item.m_LbName.resizeTextMinSize = 12;
        item.m_LbName.resizeTextMaxSize = 20;
        item.m_LbCount = UIBuilder.Label("Count", bg.transform, "", 28, TextAnchor.MiddleCenter, Color.white);
        item.m_LbCount.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 26f), new Vector2(-8f, 36f));
        item.m_LbCount.fontStyle = FontStyle.Bold;
        var button = bg.gameObject.AddComponent<Button>();
        button.OnClick(() => item.OnClickAction?.Invoke(item));
        return item;
    }

    /// <summary>The icon of the currencies the header counts; none for the other rewards (their name shows).</summary>
    public static string? IconOf(RewardType type) => type switch
    {
        RewardType.gold => CurrencyIconArt.Gold,
        RewardType.ruby => CurrencyIconArt.Ruby,
        RewardType.exp => CurrencyIconArt.Exp,
        RewardType.stamina => CurrencyIconArt.Stamina,
        RewardType.bp_token => CurrencyIconArt.Token,
        RewardType.revive => CurrencyIconArt.Revive,
        _ => null,
    };

    /// <summary>Draws the line: its icon or name, and "x" and its count unless the line hides it.</summary>
    public void UpdateUI(bool showAnim)
    {
        _ = showAnim;
        string? icon = IconOf(data.type);
        if (m_Icon is not null)
        {
            m_Icon.gameObject.SetActive(icon is not null);
            if (icon is not null) m_Icon.sprite = UiArt.Get(icon);
        }
        if (m_LbName is not null)
        {
            m_LbName.gameObject.SetActive(icon is null);
            m_LbName.text = data.display_name.Length > 0 ? data.display_name : LanguageUtils.GetLocalizeString(data.type.ToString(), data.type.ToString());
        }
        if (m_LbCount is not null)
        {
            m_LbCount.gameObject.SetActive(!data.hide_count);
            m_LbCount.text = "x" + data.count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The reward's information text (a tooltip), empty when it has none.</summary>
    public string GetInfo() => LanguageUtils.GetLocalizeString(data.display_name_code + "_info", "");

    public string CountText => m_LbCount?.text ?? "";

    /// <summary>
    /// Fills <paramref name="grid"/> with one tile per reward line of <paramref name="rewards"/>, in the bundle's line
    /// order, reusing the tiles already there; a tap calls <paramref name="clickItemAction"/>. Answers the tiles.
    /// </summary>
    public static List<ItemReward> ShowAll(OfferData rewards, RectTransform grid, List<ItemReward> tiles, Action<ItemReward>? clickItemAction)
    {
        var lines = OfferData.GetListItemRewardData(rewards);
        while (tiles.Count < lines.Count) tiles.Add(Build(grid));
        for (int i = 0; i < tiles.Count; i++)
        {
            bool used = i < lines.Count;
            tiles[i].gameObject.SetActive(used);
            if (!used) continue;
            tiles[i].data = lines[i];
            tiles[i].OnClickAction = clickItemAction;
            tiles[i].UpdateUI(false);
        }
        LayOut(tiles, lines.Count, grid.sizeDelta.X);
        return tiles;
    }

    /// <summary>Rows of tiles centred across <paramref name="width"/>, the rows centred in the grid.</summary>
    private static void LayOut(List<ItemReward> tiles, int n, float width)
    {
        const float gap = 14f;
        int perRow = Math.Max(1, (int)((width + gap) / (Size.X + gap)));
        int rows = (n + perRow - 1) / perRow;
        for (int i = 0; i < n; i++)
        {
            int row = i / perRow, col = i % perRow;
            int inRow = Math.Min(perRow, n - row * perRow);
            if (tiles[i].transform is not RectTransform rt) continue;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2((col - (inRow - 1) * 0.5f) * (Size.X + gap), ((rows - 1) * 0.5f - row) * (Size.Y + gap));
        }
    }
}
