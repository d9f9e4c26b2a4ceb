/*
 * Draws one perk as a card and can turn a reel of random icons in its window. Take spawns a pooled
 * card, SetPerk stores a clone of the perk and UpdateUI fills the plate, labels, icon and count.
 * AnimSpin lays out the reel, then after 0.01 s StartSpin sets it moving and EndSpin settles the
 * card. What may be seen depends on m_UnknowPerk, m_ShowInfo and isSpinning together. Register
 * supplies the templates for the card and the reel icons.
 */
using System.Globalization;
using Engine.EventSystems;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>
/// A perk card: a plate in the perk's rarity look, its title, its icon in a window, a description panel, the face of
/// a hidden perk and the count the run already holds of it. <see cref="AnimSpin"/> turns a slot-machine reel of
/// random icons in the window that stops on the card's own icon (real time by default, so it turns while the game
/// is paused). Cards and reel icons come from pools and keep their reel and last icon between uses.
/// </summary>
public sealed class ItemPerk : MonoBehaviour, IPointerEnterHandler
{
    public const string PATH = "Prefabs/UI/Perk/ItemPerk";
    public const string NAME = "ItemPerk";
    public static readonly Vector2 CardSize = new(230f, 360f);
    public const float IconSize = 140f;

    [NonSerialized] public PerkModel? m_PerkData;
    /// <summary>
    /// Sets the reel's length, 10 × m_Number + 10 icons: cards numbered 1, 2 and 3 run 20, 30 and
    /// 40 icons, which at 15 icons a second take about 1.33, 2 and 2.67 s.
    /// </summary>
    public int m_Number = 1;
    public RectTransform? m_ImgMask;
    public Image? m_ImgPerk;
    public Text? m_LbPerkName;
    public Text? m_LbPerkInfo;
    public GameObject? m_PerkInfoHolder;
    public GameObject? m_UnknowHolder;
    public Image? m_Plate;
    public GameObject? m_StackHolder;
    public Text? m_LbStack;
    /// <summary>
    /// The icon the previous spin stopped on, stored by EndSpin. The next spin starts with it in
    /// the window, so the reel leaves from the picture last seen there.
    /// </summary>
    [NonSerialized] public Sprite? m_LastImage;
    public bool m_CanClick = true;
    /// <summary>
    /// Setting it redraws nothing: set it before SetPerk, or call UpdateUI afterwards.
    /// </summary>
    public bool m_UnknowPerk;
    [NonSerialized] public Action<ItemPerk>? m_OnClickPerk, m_OnSpinStart, m_OnSpinEnd;
    /// <summary>Called when the pointer comes over the card (a list that reads the card it points at sets it).</summary>
    [NonSerialized] public Action<ItemPerk>? m_OnPointPerk;
    public bool m_ShowTitle;
    /// <summary>
    /// The step between neighbouring reel icons. The spacing and the lift in AnimSpin both use it;
    /// if they differed, the reel would not start squarely on an icon.
    /// </summary>
    public float imgHeigh = 150f;
    /// <summary>
    /// Overwritten by AnimSpin with the reel's length, which StartSpin divides by spinSpeed to get
    /// the duration.
    /// </summary>
    public int numberFakeImage = 15;
    public float easeSpin = 0.25f;
    public float spinSpeed = 15f;
    public bool ignoreTimeScale = true;
    public bool isSpinning;
    /// <summary>Whether the description was last asked for; a spin hides it and its end brings it back.</summary>
    public bool m_ShowInfo;
    /// <summary>
    /// Reel icons, children of the card's own icon, so that moving the one icon moves the whole
    /// reel.
    /// </summary>
    [NonSerialized] public readonly List<Image> cachedFakeImages = new();
    /// <summary>
    /// Sits one step above the card's own icon and fills the gap that opens when the back ease
    /// overshoots at the end of the move.
    /// </summary>
    [NonSerialized] public Image? cachedImgBack;
    /// <summary>Spins started on this card (tests read it).</summary>
    [NonSerialized] public int m_SpinCount;

    /// <summary>
    /// m_CanClick as it stood before the spin, so a card that was not clickable does not become so
    /// when the reel stops.
    /// </summary>
    private bool m_SavedCanClick;
    /// <summary>
    /// Made at the first spin and reused, so later spins on a pooled card do not allocate these
    /// delegates again.
    /// </summary>
    private Action? m_StartSpin, m_EndSpin;
    /// <summary>
    /// Number of the latest AnimSpin call; a delayed start that carries an older number does
    /// nothing.
    /// </summary>
    private int m_SpinId;

    /// <summary>A card from the card pool under <paramref name="panel"/>, or null without the template.</summary>
    public static ItemPerk? Take(Transform panel)
    {
        var template = GameUtils.LoadPrefabItemPerk();
        if (template is null) return null;
        var go = ObjectPool.Spawn(template, panel.position, Quaternion.Identity, panel);
        if (go.transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
        // Sibling order decides the place in a layout group, so cards taken one after another line
        // up in that order.
        go.transform.SetAsLastSibling();
        return go.GetComponent<ItemPerk>();
    }

    /// <summary>Returns a card to its pool (its reel stays with it).</summary>
    public static void Release(ItemPerk card)
    {
        // The reel's move and its end call both carry the card as their id, so both are dropped
        // here. EndSpin then does not run for them, which is why isSpinning is cleared by hand.
        Tweens.Kill(card);
        card.isSpinning = false;
        // The next user of the pooled card must not send pointer events to the list that held it
        // before.
        card.m_OnPointPerk = null;
        ObjectPool.Despawn(card.gameObject);
    }

    /// <summary>
    /// Gives the card its perk and redraws it. Clearing isSpinning lets a ShowInfo call that
    /// follows take effect at once instead of waiting for a spin's end.
    /// </summary>
    public void SetPerk(PerkModel perk, bool showTitle, int number)
    {
        m_ShowTitle = showTitle;
        m_PerkData = perk.Clone();
        m_Number = number;
        isSpinning = false;
        UpdateUI();
    }

    /// <summary>
    /// Redraws from m_PerkData and the flags, and does nothing until a perk is set. It closes the
    /// description of a hidden perk but does not open one; that is left to ShowInfo.
    /// </summary>
    public void UpdateUI()
    {
        var perk = m_PerkData;
        if (perk is null) return;
        gameObject.name = perk.m_NameCode;
        if (m_LbPerkName is not null)
        {
            m_LbPerkName.gameObject.SetActive(m_ShowTitle && !m_UnknowPerk);
            m_LbPerkName.text = perk.m_Name;
        }
        if (m_LbPerkInfo is not null) m_LbPerkInfo.text = LanguageUtils.GetLocalizeShort(perk.m_NameCode);
        if (m_UnknowPerk) m_PerkInfoHolder?.SetActive(false);
        m_UnknowHolder?.SetActive(m_UnknowPerk);
        // A hidden perk shows the plain plate: its rarity look would give it away.
        if (m_Plate is not null) m_Plate.sprite = PerkCardArt.Card(m_UnknowPerk ? 0 : PerkUtils.RarityOf(perk));
        UpdateStack(perk);
        var icon = GameUtils.LoadImgPerk(perk.m_NameCode);
        if (m_ImgPerk is not null)
        {
            m_ImgPerk.sprite = icon;
            m_ImgPerk.enabled = icon is not null;
        }
        // Without an icon the card is squashed to zero height, so it cannot be seen although its
        // object stays active. A later redraw that finds an icon restores the scale.
        transform.localScale = icon is not null ? Vector3.One : new Vector3(1f, 0f, 1f);
    }

    /// <summary>The held count "held/stacking" for perks that stack, hidden otherwise and on a hidden perk.</summary>
    private void UpdateStack(PerkModel perk)
    {
        if (m_StackHolder is null || m_LbStack is null) return;
        int held = GameDataManager.Instance?.CountPerk(perk.m_NameCode) ?? 0;
        // A stacking perk with a limit of 3, held once, shows "1/3"; a limit of 1 or an instant
        // perk shows no badge. Without run data the held count is taken as 0.
        bool show = perk.m_Stacking > 1 && !perk.m_IsInstant && !m_UnknowPerk;
        m_StackHolder.SetActive(show);
        if (show) m_LbStack.text = string.Create(CultureInfo.InvariantCulture, $"{held}/{perk.m_Stacking}");
    }

    /// <summary>
    /// Called by the plate's Button. StartSpin clears m_CanClick, so taps are dropped while the
    /// reel turns.
    /// </summary>
    public void OnClickPerk()
    {
        if (m_CanClick && m_OnClickPerk is not null) m_OnClickPerk(this);
    }

    public void OnPointerEnter(PointerEventData eventData) => m_OnPointPerk?.Invoke(this);

    /// <summary>
    /// Writes the name, empty without a perk, and shows or hides it. m_ShowTitle is left alone, so
    /// the next UpdateUI applies that flag again.
    /// </summary>
    public void ShowPerkName(bool isShow)
    {
        if (m_LbPerkName is null) return;
        m_LbPerkName.text = m_PerkData?.m_Name ?? "";
        m_LbPerkName.gameObject.SetActive(isShow);
    }

    /// <summary>Shows or hides the description. While the reel turns it stays hidden and the wish is kept for the
    /// spin's end; a hidden perk never shows its description (it would give the perk away).</summary>
    public void ShowInfo(bool isShow)
    {
        // Stored before the early returns, because EndSpin reads it to decide whether the
        // description comes back.
        m_ShowInfo = isShow;
        if (m_PerkInfoHolder is null) return;
        if (isSpinning || m_UnknowPerk)
        {
            m_PerkInfoHolder.SetActive(false);
            return;
        }
        m_PerkInfoHolder.SetActive(isShow);
        if (isShow && m_LbPerkInfo is not null && m_PerkData is not null)
            m_LbPerkInfo.text = LanguageUtils.GetLocalizeShort(m_PerkData.m_NameCode);
    }

    // ---- the reel -------------------------------------------------------------------------------------------------

    /// <summary>Starts the slot-machine spin; cards further along run longer reels and stop later.</summary>
    public void AnimSpin()
    {
        if (m_ImgPerk is null) return;
        var icon = m_ImgPerk.rectTransform;
        float h = imgHeigh;
        int n = numberFakeImage = 10 * m_Number + 10;
        var gdm = GameDataManager.Instance;
        var pool = GamePrefabManager.getInstance().GetImgPerk();
        // The reel is kept between spins and only the difference is returned or spawned: going
        // from number 3 to 1 cuts 41 icons to 21. The one beyond n lies just below the starting
        // icon and fills the window when the ease first pulls backwards.
        while (cachedFakeImages.Count > n + 1)
        {
            var last = cachedFakeImages[^1];
            cachedFakeImages.RemoveAt(cachedFakeImages.Count - 1);
            ObjectPool.Despawn(last.gameObject);
        }
        while (cachedFakeImages.Count < n + 1 && pool is not null)
            cachedFakeImages.Add(ObjectPool.Spawn(pool, icon.position, Quaternion.Identity, icon).GetComponent<Image>()!);
        // Must be read before m_SpinCount grows below, or the first spin would count as a repeat.
        bool spunBefore = m_SpinCount > 0 && m_LastImage is not null;
        for (int k = 0; k < cachedFakeImages.Count; k++)
        {
            var img = cachedFakeImages[k];
            // Icon k hangs k + 1 steps under the card's own icon, and the reel is lifted n steps,
            // so k = n - 1 stands in the window at the start. With n = 20 and a step of 150, icon
            // 19 lies at -3000 and the lift is +3000.
            CopyRect(icon, img.rectTransform, new Vector2(0f, -h * (k + 1)));
            img.sprite = k == n - 1 && spunBefore ? m_LastImage : gdm?.GetRandomPerkImg();
            img.enabled = img.sprite is not null;
        }
        if (cachedImgBack is null && pool is not null)
            cachedImgBack = ObjectPool.Spawn(pool, icon.position, Quaternion.Identity, icon).GetComponent<Image>();
        if (cachedImgBack is not null)
        {
            CopyRect(icon, cachedImgBack.rectTransform, new Vector2(0f, h));
            cachedImgBack.sprite = gdm?.GetRandomPerkImg();
        }
        // Lifts the card's own icon out of the window; the tween back to 0 carries the reel down
        // until that icon is in view.
        icon.anchoredPosition = new Vector2(0f, h * n);
        m_SpinCount++;
        int id = ++m_SpinId;
        m_StartSpin ??= StartSpin;
        // If AnimSpin is called again within the delay, the ids differ and the earlier start is
        // skipped, so the reel starts once.
        CallFuncDelay.CallFunc(0.01f, true, () => { if (id == m_SpinId) m_StartSpin(); });
    }

    /// <summary>
    /// Gives a reel icon the size and pivot of the card's icon and anchors it to that icon's
    /// centre, so that localPos counts in whole steps.
    /// </summary>
    private static void CopyRect(RectTransform from, RectTransform to, Vector2 localPos)
    {
        to.anchorMin = new Vector2(0.5f, 0.5f);
        to.anchorMax = new Vector2(0.5f, 0.5f);
        to.pivot = from.pivot;
        to.sizeDelta = from.sizeDelta;
        to.localScale = Vector3.One;
        to.anchoredPosition = localPos;
    }

    private void StartSpin()
    {
        if (IsDestroyed || m_ImgPerk is null) return;
        m_SavedCanClick = m_CanClick;
        m_CanClick = false;
        isSpinning = true;
        m_LbPerkName?.gameObject.SetActive(false);
        m_PerkInfoHolder?.SetActive(false);
        float duration = numberFakeImage / spinSpeed;
        var icon = m_ImgPerk.rectTransform;
        // Drops the move and the pending end call of a spin still under way, so they cannot cut
        // into the new one.
        Tweens.Kill(this);
        var move = icon.TweenAnchorPosY(0f, duration).SetEase(Ease.InOutBack, easeSpin).SetId(this);
        if (ignoreTimeScale) move.SetUnscaled();
        m_OnSpinStart?.Invoke(this);
        m_EndSpin ??= EndSpin;
        // The 0.05 s margin lets the move reach 0 before EndSpin runs. Both follow
        // ignoreTimeScale; on different clocks a pause would pull them apart.
        Tweens.DelayedCall(duration + 0.05f, m_EndSpin, ignoreTimeScale).SetId(this);
    }

    /// <summary>
    /// Settles the card once the reel has stopped. isSpinning has to be cleared before ShowInfo,
    /// which would otherwise hide the description again. Listeners run before m_ShowInfo is tested,
    /// so one that calls ShowInfo(false) keeps the description closed.
    /// </summary>
    private void EndSpin()
    {
        if (IsDestroyed) return;
        m_LastImage = m_ImgPerk?.sprite;
        isSpinning = false;
        m_CanClick = m_SavedCanClick;
        if (m_ShowTitle) ShowPerkName(true);
        m_OnSpinEnd?.Invoke(this);
        if (m_LbPerkInfo is not null && m_PerkData is not null) m_LbPerkInfo.text = LanguageUtils.GetLocalizeShort(m_PerkData.m_NameCode);
        // The spin hid the description: it comes back when it was asked for.
        if (m_ShowInfo) ShowInfo(true);
    }

    // ---- templates ------------------------------------------------------------------------------------------------

    public static void Register()
    {
        Resources.RegisterTemplate(PATH, BuildCard);
        Resources.RegisterTemplate(GamePrefabManager.PATH_IMG_PERK, BuildReelIcon);
    }

    /// <summary>
    /// Builds the reel icon's template. It ignores raycasts so that taps over the reel reach the
    /// plate, and it stays inactive so the template itself is not drawn.
    /// </summary>
    private static GameObject BuildReelIcon()
    {
        var img = UIBuilder.Image("ImgPerk", null!, Color.white, null);
        img.raycastTarget = false;
        img.rectTransform.sizeDelta = new Vector2(IconSize, IconSize);
        img.preserveAspect = true;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>
    /// Builds the card's template. The plate is the root and carries the Button; the pictures over
    /// it ignore raycasts so they do not take its taps.
    /// </summary>
    private static GameObject BuildCard()
    {
        var plate = UIBuilder.Image(NAME, null!, Color.white, PerkCardArt.Card(0), Image.Type.Sliced);
        var root = plate.rectTransform;
        root.sizeDelta = CardSize;
        var le = plate.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = CardSize.X;
        le.preferredHeight = CardSize.Y;
        var button = plate.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        button.transition = Selectable.Transition.ColorTintAndScale;
        button.pressedScale = 0.96f;
        var card = plate.gameObject.AddComponent<ItemPerk>();
        button.onClick.AddListener(card.OnClickPerk);

        var title = GameUI.Label(root, "", 22, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Title");
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -30f), new Vector2(-28f, 44f));
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 14;
        title.resizeTextMaxSize = 22;
        GameUI.Outlined(title);

        var window = UIBuilder.Image("Window", root, Color.white, UiArt.Sliced(PerkCardArt.Window, PerkCardArt.WindowBorder), Image.Type.Sliced);
        window.raycastTarget = false;
        // Centred 176 below the card's top and 164 high, the window spans 94 to 258; the
        // description panel takes 260 to 348 of the 360. Enlarging one means moving the other.
        window.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(164f, 164f));
        var maskGo = UIBuilder.Rect("Mask", window.transform);
        maskGo.Stretch(6f);
        // Clips the long reel to the window. The hidden face and the count badge are parented to
        // the window and not to this mask, so they are drawn over the reel without being clipped
        // by it.
        maskGo.gameObject.AddComponent<RectMask2D>();
        var icon = UIBuilder.Image("Icon", maskGo, Color.white, null);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        var unknown = UIBuilder.Image("Unknown", window.transform, Color.white, UiArt.Get(PerkCardArt.Unknown));
        unknown.raycastTarget = false;
        unknown.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        unknown.gameObject.SetActive(false);

        var badge = UIBuilder.Image("Stack", window.transform, Color.white, UiArt.Sliced(PerkCardArt.Badge, PerkCardArt.BadgeBorder), Image.Type.Sliced);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(58f, 34f));
        var stack = GameUI.Label(badge.transform, "", 19, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Count");
        stack.rectTransform.Stretch(2f);
        GameUI.Outlined(stack);
        badge.gameObject.SetActive(false);

        var info = UIBuilder.Image("Info", root, Color.white, UiArt.Sliced(UiArt.Well, UiArt.WellBorder), Image.Type.Sliced);
        info.raycastTarget = false;
        info.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 56f), new Vector2(-28f, 88f));
        var desc = GameUI.Label(info.transform, "", 18, UiStyle.Text, TextAnchor.MiddleCenter, name: "Desc");
        desc.rectTransform.Stretch(8f);
        desc.resizeTextForBestFit = true;
        desc.resizeTextMinSize = 12;
        desc.resizeTextMaxSize = 18;
        info.gameObject.SetActive(false);

        card.m_Plate = plate;
        card.m_ImgMask = maskGo;
        card.m_ImgPerk = icon;
        card.m_LbPerkName = title;
        card.m_LbPerkInfo = desc;
        card.m_PerkInfoHolder = info.gameObject;
        card.m_UnknowHolder = unknown.gameObject;
        card.m_StackHolder = badge.gameObject;
        card.m_LbStack = stack;
        plate.gameObject.SetActive(false);
        return plate.gameObject;
    }
}
