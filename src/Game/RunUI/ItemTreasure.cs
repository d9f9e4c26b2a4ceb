/*
 * Shows a drawn treasure on a card that can be locked, and turns a reel of decoy cells that stops
 * on the result. A cell draws one reward or one perk; the card has a still face cell and a hidden
 * template cell that is copied for the reel. The owner sets isUnknown, calls SetTreasure and then
 * AnimSpin, which builds the reel and lets Spin move it after a short delay. The lock changes only
 * in SetTreasure, so setting isUnknown alone does not open the card.
 */
using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data.Rows.Parts;

namespace Game.RunUI;

/// <summary>
/// One cell of the treasure reel: a reward (its first line's icon and count) or a perk (its icon and name); exactly
/// one of the two shows.
/// </summary>
public sealed class ItemTreasureSmall : MonoBehaviour
{
    public GameObject? itemReward, itemPerk;
    public Image? rewardIcon, perkIcon;
    public Text? rewardCount, perkName;

    /// <summary>
    /// A perk takes precedence: when the result holds one, its offer is not read. A result without
    /// a perk, or a null result, goes to SetReward.
    /// </summary>
    public void SetTreasure(TreasureResult? result)
    {
        if (result?.perk is { } perk) SetPerk(perk);
        else SetReward(result?.offer);
    }

    /// <summary>The bundle's first reward line; nothing shows for an empty bundle.</summary>
    public void SetReward(OfferData? data)
    {
        itemPerk?.SetActive(false);
        var lines = OfferData.GetListItemRewardData(data);
        itemReward?.SetActive(lines.Count > 0);
        if (lines.Count == 0) return;
        var line = lines[0];
        if (rewardIcon is not null)
        {
            // Types other than ruby share the gold icon. Those that are not gold are tinted pale
            // blue, and the type's name before the count tells them apart.
            rewardIcon.sprite = Art.GameArt.Get(line.type == RewardType.ruby ? CurrencyIconArt.Ruby : CurrencyIconArt.Gold);
            rewardIcon.color = line.type is RewardType.gold or RewardType.ruby ? Color.white : Color.FromRgb(0x9FE3FF);
        }
        if (rewardCount is not null)
        {
            // Gold and ruby are known by their icon, so 50 gold reads "x50", while 20 exp reads
            // "exp x20".
            string name = line.type switch
            {
                RewardType.gold => "",
                RewardType.ruby => "",
                RewardType.element => LanguageUtils.GetLocalizeString("element", "Element") + " ",
                _ => line.type.ToString() + " ",
            };
            rewardCount.text = name + "x" + line.count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetPerk(PerkModel perk)
    {
        itemReward?.SetActive(false);
        itemPerk?.SetActive(true);
        if (perkIcon is not null)
        {
            perkIcon.sprite = GameUtils.LoadImgPerk(perk.m_NameCode);
            // An Image without a sprite draws a plain block, so it is switched off; the name still
            // shows.
            perkIcon.enabled = perkIcon.sprite is not null;
        }
        if (perkName is not null) perkName.text = perk.m_Name;
    }

    /// <summary>A cell of the reel's size, both faces built and hidden.</summary>
    public static ItemTreasureSmall Build(Transform parent, Vector2 size)
    {
        var root = UIBuilder.Rect("ItemTreasureSmall", parent);
        // Hangs from the parent's top edge with its centre half a height down, so a cell 150 high
        // has its centre at -75 and its top flush with the parent.
        root.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.5f), size);
        var cell = root.gameObject.AddComponent<ItemTreasureSmall>();

        var reward = UIBuilder.Rect("Reward", root);
        reward.Stretch();
        var icon = UIBuilder.Image("Icon", reward, Color.white);
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(84f, 84f));
        icon.preserveAspect = true;
        var count = GameUI.Label(reward, "", 30, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Count");
        count.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 22f), new Vector2(-10f, 40f));
        GameUI.Outlined(count);
        cell.itemReward = reward.gameObject;
        cell.rewardIcon = icon;
        cell.rewardCount = count;

        var perk = UIBuilder.Rect("Perk", root);
        perk.Stretch();
        var pIcon = UIBuilder.Image("Icon", perk, Color.white);
        pIcon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(92f, 92f));
        pIcon.preserveAspect = true;
        var pName = GameUI.Label(perk, "", 24, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Name");
        pName.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 20f), new Vector2(-10f, 36f));
        pName.resizeTextForBestFit = true;
        pName.resizeTextMinSize = 14;
        pName.resizeTextMaxSize = 24;
        GameUI.Outlined(pName);
        cell.itemPerk = perk.gameObject;
        cell.perkIcon = pIcon;
        cell.perkName = pName;
        reward.gameObject.SetActive(false);
        perk.gameObject.SetActive(false);
        return cell;
    }
}

/// <summary>
/// The treasure card: locked until an advert is watched, then a slot-machine reel of 10 × <see cref="m_Number"/> + 10
/// decoy cells above the real one, spun down to it at <see cref="spinSpeed"/> cells a second with an in-out back ease;
/// the name label names a perk once the card is open and the reel has stopped.
/// </summary>
public sealed class ItemTreasure : MonoBehaviour
{
    /// <summary>
    /// The first is the inactive cell that AnimSpin copies; the second is the still face, shown on
    /// an open card until a spin replaces it.
    /// </summary>
    public ItemTreasureSmall? template, itemTreasureSmall;
    public int m_Number = 1;
    public Text? txtName;
    public RectTransform? itemHolder;
    public GameObject? lockHolder;
    public bool isUnknown = true;
    public float imgHeigh = 150f;
    public int numberFakeImage = 15;
    public float easeSpin = 0.25f;
    public float spinSpeed = 15f;
    [NonSerialized] public Action? m_OnSpinStart, m_OnSpinEnd;
    /// <summary>
    /// Off by default, so the spin follows the game's time scale and stands still at scale 0; only
    /// the short delay before it runs in real time regardless.
    /// </summary>
    public bool ignoreTimeScale;
    public bool isSpinning;
    [NonSerialized] public TreasureResult? _treasureResult;
    public int _worldId;
    /// <summary>
    /// Cells of the latest spin, with the real result at index 0. They stay after the stop, as cell
    /// 0 is then the face in view, and are destroyed when the next spin is built.
    /// </summary>
    [NonSerialized] public readonly List<ItemTreasureSmall> m_Cells = new();

    /// <summary>Cells above the real one for a spin, and the spin's length in seconds.</summary>
    public int ReelLength => 10 * m_Number + 10;
    /// <summary>
    /// With m_Number 1 the reel has 20 cells and takes 20 / 15, about 1.33 s; with 3 it has 40 and
    /// takes about 2.67 s. spinSpeed must be above 0.
    /// </summary>
    public float SpinSeconds => ReelLength / spinSpeed;

    /// <summary>
    /// Stores the result for a later spin and sets lock, name and face cell from isUnknown. worldId
    /// is kept because the decoys are drawn for that world.
    /// </summary>
    public void SetTreasure(TreasureResult? result, int worldId)
    {
        _treasureResult = result;
        _worldId = worldId;
        lockHolder?.SetActive(isUnknown);
        UpdateName();
        itemTreasureSmall?.SetTreasure(result);
        itemTreasureSmall?.gameObject.SetActive(!isUnknown);
    }

    /// <summary>
    /// Names the perk of an open card. A reward has its text inside the cell, so the label is
    /// hidden for it.
    /// </summary>
    private void UpdateName()
    {
        if (txtName is null) return;
        bool show = !isUnknown && _treasureResult?.perk is not null;
        txtName.gameObject.SetActive(show);
        if (show) txtName.text = _treasureResult!.perk!.m_Name;
    }

    /// <summary>Builds the reel (the real result first, decoys above it), lifts it and starts the spin a moment later (real time).</summary>
    public void AnimSpin()
    {
        if (itemHolder is null || template is null) return;
        int n = ReelLength;
        numberFakeImage = n;
        foreach (var c in m_Cells)
            if (c is { IsDestroyed: false }) Destroy(c.gameObject);
        m_Cells.Clear();
        // Cell 0 of the reel shows the same result, so the still face makes way for it.
        if (itemTreasureSmall is not null) itemTreasureSmall.gameObject.SetActive(false);
        // The decoys are only looks: the game's random stream (which a seed replays) is put back as it was.
        var stream = Random.state;
        for (int i = 0; i <= n; i++)
        {
            var go = Instantiate(template.gameObject, itemHolder);
            go.SetActive(true);
            var rt = (RectTransform)go.transform;
            // Cell i has its centre i + 0.5 steps below the holder's top: with a step of 150, cell
            // 0 lies at -75 and cell 20 at -3075.
            rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -imgHeigh * i - imgHeigh * 0.5f), new Vector2(itemHolder.rect.width, imgHeigh));
            var cell = go.GetComponent<ItemTreasureSmall>()!;
            cell.SetTreasure(i == 0 ? _treasureResult : TreasureUtils.GetRandomTreasure(_worldId));
            m_Cells.Add(cell);
        }
        Random.state = stream;
        // Lifted by n steps, the holder shows cell n in the window first; for n = 20 that is 3000,
        // and the way back to 0 ends on cell 0. The lock face is not touched here, so the card has
        // to be opened before the spin can be seen.
        itemHolder.anchoredPosition = new Vector2(0f, imgHeigh * n);
        CallFuncDelay.CallFunc(0.01f, true, Spin);
    }

    /// <summary>
    /// Moves the reel down to the result. The delayed call can outlive the card, hence the check at
    /// the start.
    /// </summary>
    private void Spin()
    {
        if (IsDestroyed || itemHolder is null) return;
        isSpinning = true;
        float time = SpinSeconds;
        Tweens.To(itemHolder, static t => t.anchoredPosition, static (t, v) => t.anchoredPosition = v, Vector2.Zero, time)
            .SetEase(Ease.InOutBack, easeSpin).SetUnscaled(ignoreTimeScale);
        m_OnSpinStart?.Invoke();
        // Runs 0.05 s after the move's length, on the same clock, so the reel is at rest by then.
        // The name is updated before the listeners are told.
        Tweens.DelayedCall(time + 0.05f, () =>
        {
            if (IsDestroyed) return;
            isSpinning = false;
            UpdateName();
            m_OnSpinEnd?.Invoke();
        }, ignoreTimeScale).SetTarget(this);
    }

    /// <summary>
    /// The end call is tied to the card and the reel's move to the holder, so both targets have to
    /// be killed.
    /// </summary>
    public override void OnDestroy()
    {
        Tweens.Kill(this);
        if (itemHolder is not null) Tweens.Kill(itemHolder);
    }

    /// <summary>The card: a framed window over the masked reel, the face cell, the lock and the name label.</summary>
    public static ItemTreasure Build(Transform parent, Vector2 size)
    {
        var frame = GameUI.Panel(parent, size, "ItemTreasure");
        var card = frame.gameObject.AddComponent<ItemTreasure>();
        var window = UIBuilder.Image("Window", frame.transform, UiStyle.Well);
        // One cell high, so a single cell shows at rest. The height is fixed here, while AnimSpin
        // reads imgHeigh again; changing it after Build would make the cells and the window
        // disagree.
        window.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(size.X - 40f, card.imgHeigh));
        window.gameObject.AddComponent<RectMask2D>();
        var holder = UIBuilder.Rect("ItemHolder", window.transform);
        holder.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, card.imgHeigh));
        // With the pivot on the top edge, position 0 lines the holder's top up with the window's,
        // which is where cell 0 must stop.
        holder.pivot = new Vector2(0.5f, 1f);
        card.itemHolder = holder;
        var cellSize = new Vector2(size.X - 40f, card.imgHeigh);
        card.template = ItemTreasureSmall.Build(frame.transform, cellSize);
        card.template.gameObject.SetActive(false);
        card.itemTreasureSmall = ItemTreasureSmall.Build(window.transform, cellSize);
        // Added after the holder and the face cell, so it is drawn over both while the card is
        // locked.
        var lockFace = UIBuilder.Image("Lock", window.transform, Color.FromRgb(0x2A2F45));
        lockFace.rectTransform.Stretch();
        var q = GameUI.Label(lockFace.transform, "?", 96, UiStyle.Gold, TextAnchor.MiddleCenter, bold: true, name: "Mark");
        q.rectTransform.Stretch();
        GameUI.Outlined(q);
        card.lockHolder = lockFace.gameObject;
        var name = GameUI.Label(frame.transform, "", 26, UiStyle.Gold, TextAnchor.MiddleCenter, bold: true, name: "Name");
        name.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 28f), new Vector2(-20f, 40f));
        GameUI.Outlined(name);
        card.txtName = name;
        return card;
    }
}
