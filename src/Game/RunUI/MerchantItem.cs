/*
 * Shows a single merchant offer as a widget and passes presses on its buy button to whoever set
 * the callback. Build creates the plate once, with both tiles hidden and every label stored in a
 * field. SetData then fills those parts from a MerchantData and can run again on the same widget,
 * since it resets what the previous good left visible. Click reads the good stored by the latest
 * SetData, so the callback gets what is on display. A perk good also borrows a pooled card, which
 * stays with the widget until ReleaseCard hands it back.
 */
using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>
/// One good of the merchant: its picture (the perk card for a perk, a rarity tile with the item's name for equipment
/// and materials), its count, and the buy button with the price, red while the player cannot afford it and grey once
/// bought.
/// </summary>
public sealed class MerchantItem : MonoBehaviour
{
    public static readonly Color PriceShort = Color.FromRgb(0xFF4040);

    /// <summary>
    /// Equipment uses slotItem; materials and the rainbow component share equipmentMaterial. At
    /// most one of the two is active after SetData.
    /// </summary>
    public GameObject? slotItem, equipmentMaterial;
    public Image? slotImage;
    public Text? slotName, slotKind, materialName, materialKind;
    public RectTransform? perkHolder;
    /// <summary>
    /// Null until the first perk good is shown, then kept for later ones until ReleaseCard clears
    /// it.
    /// </summary>
    public ItemPerk? itemPerk;
    public Button? btnBuy;
    public Image? btnBuyImage;
    public Text? priceIcon, txtPrice, txtCount;
    [NonSerialized] public MerchantData? _merchantData;
    [NonSerialized] public Action<MerchantData>? ClickBuy;
    /// <summary>
    /// Only recorded by SetData; Click does not consult it, so refusing a second purchase is up to
    /// the callback.
    /// </summary>
    public bool m_IsBought;

    /// <summary>The name a good shows: the perk's or equipment's text, else its code.</summary>
    public static string NameOf(MerchantData good) => good.item_type switch
    {
        "ComponentRainbow" => LanguageUtils.GetLocalizeString("ComponentRainbow", "Rainbow part"),
        _ => LanguageUtils.GetLocalizeString(good.item_id, good.item_id),
    };

    /// <summary>Whether the player can pay a price in a unit now; a unit other than gold and ruby counts as paid.</summary>
    public static bool CanAfford(MerchantData good)
    {
        // Without game data the balance counts as 0, so only a price of 0 or less is affordable in
        // ruby or gold.
        var gd = DBHelper.GetGameData();
        return good.price_unit switch
        {
            "ruby" => (gd?.ruby ?? 0) >= good.price,
            "gold" => (gd?.gold ?? 0) >= good.price,
            _ => true,
        };
    }

    /// <summary>
    /// The affordability colour is worked out only here, so a widget already on screen needs
    /// another call after the player's gold or ruby changes.
    /// </summary>
    public void SetData(MerchantData data, bool isBought)
    {
        _merchantData = data;
        m_IsBought = isBought;
        // All three pictures go off first because each case below turns on only its own; without
        // this, a widget going from a perk to equipment would show both.
        slotItem?.SetActive(false);
        equipmentMaterial?.SetActive(false);
        perkHolder?.gameObject.SetActive(false);
        if (btnBuyImage is not null) btnBuyImage.sprite = GameUI.ButtonSprite(isBought ? ButtonStyle.Grey : ButtonStyle.Green);
        switch (data.item_type)
        {
            case "Perk":
                // If the code matches no perk, the picture stays empty, but the count and price
                // below are still filled in.
                if (perkHolder is not null && DBHelper.GetPerkModelByNameCode(data.item_id) is { } perk)
                {
                    perkHolder.gameObject.SetActive(true);
                    itemPerk ??= ItemPerk.Take(perkHolder);
                    if (itemPerk is not null)
                    {
                        itemPerk.m_UnknowPerk = false;
                        itemPerk.m_CanClick = false;
                        itemPerk.SetPerk(perk, true, 1);
                        itemPerk.ShowInfo(true);
                    }
                }
                break;
            case "Equipment":
                ShowTile(data, LanguageUtils.GetLocalizeString("merchant_equipment", "Equipment"));
                break;
            case "ComponentRainbow":
                ShowTile(data, LanguageUtils.GetLocalizeString("merchant_material", "Material"));
                break;
            // Takes "Material" goods, which MerchantManager makes from "ComponentAny" rows; the
            // "merchant_material" text above belongs to the rainbow component alone.
            default:
                ShowTile(data, LanguageUtils.GetLocalizeString("merchant_part", "Item part"));
                break;
        }
        if (txtCount is not null) txtCount.text = data.count > 1 ? "x" + data.count.ToString(CultureInfo.InvariantCulture) : "";
        if (priceIcon is not null)
        {
            // Any unit other than "ruby" gets the gold icon.
            bool ruby = data.price_unit == "ruby";
            priceIcon.text = ruby ? "\u25C6" : "\u25CF";
            priceIcon.color = ruby ? Color.FromRgb(0xE8355A) : UiStyle.Gold;
        }
        if (txtPrice is not null)
        {
            // The price already covers the whole count: 3 parts at a unit price of 75 arrive as
            // 225, so it must not be multiplied again here.
            txtPrice.text = isBought ? LanguageUtils.GetLocalizeString("merchant_sold", "SOLD") : data.price.ToString(CultureInfo.InvariantCulture);
            // A bought good skips the balance check, so "SOLD" does not turn red when the purchase
            // leaves too little for another.
            txtPrice.color = isBought || CanAfford(data) ? UiStyle.Text : PriceShort;
        }
        priceIcon?.gameObject.SetActive(!isBought);
    }

    private void ShowTile(MerchantData data, string kind)
    {
        var tile = data.item_type == "Equipment" ? slotItem : equipmentMaterial;
        if (tile is null) return;
        tile.SetActive(true);
        // The rarity colour, darkened so the white name on it reads.
        var colour = data.item_type == "ComponentRainbow" ? Color.FromRgb(0xB77CFF) : GameUtils.GetColorOfQuality(data.rarity);
        // Each channel is scaled and alpha is fixed at 1: the rainbow colour's red of 183 becomes
        // about 128.
        if (tile.GetComponent<Image>() is { } img) img.color = new Color(colour.r * 0.7f, colour.g * 0.7f, colour.b * 0.7f, 1f);
        bool whole = data.item_type == "Equipment";
        if ((whole ? slotName : materialName) is { } n) n.text = NameOf(data);
        if ((whole ? slotKind : materialKind) is { } k) k.text = kind;
    }

    /// <summary>Hands the good to the buy callback; a bought good's button still calls it (the purchase ignores it).</summary>
    public void Click()
    {
        if (_merchantData is not null) ClickBuy?.Invoke(_merchantData);
    }

    /// <summary>Returns the perk card to its pool before the widget goes.</summary>
    public void ReleaseCard()
    {
        // A card already destroyed is not handed to the pool, but the reference is dropped either
        // way, so a second call does nothing and a later perk good takes a fresh card.
        if (itemPerk is { IsDestroyed: false } card) ItemPerk.Release(card);
        itemPerk = null;
    }

    /// <summary>The good widget's template: a plate with the two tiles, the perk holder, the count and the buy button.</summary>
    public static MerchantItem Build(Transform parent)
    {
        var size = PopupBlackMarket.ItemSize;
        var plate = GameUI.Panel(parent, size, "MerchantItem");
        var item = plate.gameObject.AddComponent<MerchantItem>();
        var art = new Vector2(size.X - 30f, 230f);
        item.slotItem = Tile(plate.transform, "SlotItem", art, out item.slotName, out item.slotKind);
        item.equipmentMaterial = Tile(plate.transform, "EquipmentMaterial", art, out item.materialName, out item.materialKind);
        var holder = UIBuilder.Rect("PerkHolder", plate.transform);
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(ItemPerk.CardSize.X, ItemPerk.CardSize.Y));
        // The holder keeps the card's full size and is shrunk as a whole, so the card's own layout
        // needs no change.
        holder.localScale = new Vector3(0.68f, 0.68f, 1f);
        item.perkHolder = holder;
        // Added after the tiles and the perk holder so that it draws over them, as later siblings
        // do.
        var count = GameUI.Label(plate.transform, "", 30, UiStyle.Text, TextAnchor.MiddleRight, bold: true, name: "Count");
        count.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-56f, -38f), new Vector2(100f, 40f));
        GameUI.Outlined(count);
        item.txtCount = count;
        var buySize = new Vector2(size.X - 40f, 72f);
        var buy = GameUI.Button(plate.transform, "", ButtonStyle.Green, buySize, "BtnBuy");
        buy.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 52f), buySize);
        buy.onClick.AddListener(item.Click);
        item.btnBuy = buy;
        item.btnBuyImage = buy.GetComponent<Image>();
        var price = GameUI.Label(buy.transform, "0", 32, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Price");
        // Stretches with the button but is 60 narrower and shifted 18 to the right, leaving the
        // left end for the price icon.
        price.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(18f, 2f), new Vector2(-60f, -8f));
        GameUI.Outlined(price);
        item.txtPrice = price;
        var icon = GameUI.Label(buy.transform, "\u25CF", 30, UiStyle.Gold, TextAnchor.MiddleCenter, bold: true, name: "PriceIcon");
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 2f), new Vector2(40f, 40f));
        GameUI.Outlined(icon);
        item.priceIcon = icon;
        return item;
    }

    private static GameObject Tile(Transform parent, string name, Vector2 size, out Text? nameLabel, out Text? kindLabel)
    {
        var tile = UIBuilder.Image(name, parent, Color.white);
        // Half the height is added to the 20 margin because the position is that of the tile's
        // centre: a height of 230 gives -135.
        tile.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f - size.Y * 0.5f), size);
        var title = GameUI.Label(tile.transform, "", 28, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Name");
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 20f), new Vector2(-16f, 90f));
        // Long localized names shrink from 28 down to 16 to fit the label.
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 16;
        title.resizeTextMaxSize = 28;
        GameUI.Outlined(title);
        var kind = GameUI.Label(tile.transform, "", 22, UiStyle.Text, TextAnchor.MiddleCenter, name: "Kind");
        kind.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 30f), new Vector2(-16f, 36f));
        GameUI.Outlined(kind);
        tile.gameObject.SetActive(false);
        nameLabel = title;
        kindLabel = kind;
        return tile.gameObject;
    }
}
