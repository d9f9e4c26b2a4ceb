/*
 * Shows newly opened story worlds in a single reused popup object. ShowWorld looks the world up
 * and fetches the instance, Show stores the world and its perks in fields, and UpdateUI draws from
 * those fields and activates the object. Hide posts CLOSE_POPUP_NEW_WORLD and only deactivates, so
 * the next show finds the same copy. The layout comes from Build, which RegisterTemplate ties to
 * PATH and which must be registered before getInstance first loads it. The static s_Instance holds
 * the live copy, and m_ShowCount ties the delayed tap hint to the latest show.
 */
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Shell;

/// <summary>
/// A newly opened story world, shown by the home popup chain: the world's card and the perks it unlocks (the panel
/// only when there are some), and "Tap to continue", which shows a second after it opens. Made once from its template
/// and kept across scenes; tapping anywhere hides it and lets the chain go on.
/// </summary>
public sealed class PopupUnlockWorld : MonoBehaviour
{
    public const string PATH = "Prefabs/UI/World/PopupUnlockWorld";
    public const string NAME = "PopupUnlockWorld";
    /// <summary>Real seconds before "Tap to continue" shows.</summary>
    public const float TAP_DELAY = 1f;
    /// <summary>How large the perk cards are drawn in the popup.</summary>
    private const float CardScale = 0.7f;

    // Plain fields: the copy made from the template keeps them.
    public Transform? m_PanelPerks;
    /// <summary>
    /// The whole block, caption and scroll view included, switched on or off as one; m_PanelPerks
    /// is the scrolled row inside it that receives the cards.
    /// </summary>
    public GameObject? m_PanelNewPerks;
    public ItemWorld? m_ItemWorld;
    public DBWorldConfig? m_WorldConfig;
    public List<PerkModel> m_ListPerks = new();
    public GameObject? m_LbTapToContinue;

    private static PopupUnlockWorld? s_Instance;
    /// <summary>
    /// Goes up by one per UpdateUI, so a delayed callback can tell whether the popup was shown
    /// again since it was queued.
    /// </summary>
    private int m_ShowCount;

    /// <summary>
    /// A destroyed popup counts as none, so getInstance makes a new copy instead of handing out a
    /// dead one.
    /// </summary>
    public static PopupUnlockWorld? Instance => s_Instance is { IsDestroyed: false } i ? i : null;

    public static PopupUnlockWorld getInstance()
    {
        if (Instance is { } live) return live;
        var template = GameUtils.LoadPrefabUI(NAME, PATH) ?? throw new InvalidOperationException("Popup template not found: " + PATH);
        var copy = Instantiate(template);
        copy.name = NAME;
        // Set here without waiting for Awake, because the template root is inactive and the copy
        // is activated only later, in UpdateUI.
        s_Instance = copy.GetComponent<PopupUnlockWorld>();
        DontDestroyOnLoad(copy);
        return s_Instance!;
    }

    public override void Awake()
    {
        // The copy made by getInstance is already s_Instance and passes this test; a second popup
        // destroys itself and leaves the live one in place.
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        // A duplicate that destroys itself must not clear the reference to the live popup, hence
        // the identity test.
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }

    /// <summary>True while shown.</summary>
    public bool IsShowing => !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Shows the story world of <paramref name="worldIndex"/> (nothing for a world the game does not know).</summary>
    public static void ShowWorld(int worldIndex)
    {
        // The lookup comes first, so an unknown index does not even create the popup.
        if (DBHelper.GetWorldByIndex(worldIndex) is { } world) getInstance().Show(world);
    }

    /// <summary>
    /// Both fields must be set before UpdateUI, which takes no arguments and reads them. The list
    /// is built anew, so no perk of the previous world stays in it; a world without perks gives an
    /// empty list, which hides the perk panel.
    /// </summary>
    public void Show(DBWorldConfig worldConfig)
    {
        m_WorldConfig = worldConfig;
        var list = new List<PerkModel>();
        foreach (var row in DBHelper.GetListPerkRowsUnlockAtWorld(worldConfig.index)) list.Add(DBHelper.PerkModelOf(row));
        m_ListPerks = list;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (m_PanelPerks is not null)
        {
            var cards = PerkUtils.ShowPerks(m_PanelPerks, m_ListPerks, false, null, false, false);
            foreach (var card in cards) card.transform.localScale = new Vector3(CardScale, CardScale, 1f);
        }
        if (m_WorldConfig is not null) m_ItemWorld?.SetWorld(m_WorldConfig);
        m_PanelNewPerks?.SetActive(m_ListPerks.Count > 0);
        // Activated only after the cards, world and panel are set, so a hidden popup opens with
        // its new content.
        gameObject.SetActive(true);
        if (m_LbTapToContinue is null) return;
        m_LbTapToContinue.SetActive(false);
        // Showing twice within the delay leaves two callbacks pending. If show 1 is followed by
        // show 2 after 0.4 s, the first callback finds 1 against a count of 2 and does nothing,
        // and the hint appears a full second after show 2. Hide does not change the count, so a
        // callback may switch the label on in a hidden popup; the next UpdateUI switches it off
        // again.
        int shown = ++m_ShowCount;
        var self = this;
        CallFuncDelay.CallFunc(TAP_DELAY, true, () =>
        {
            if (!self.IsDestroyed && shown == self.m_ShowCount && self.m_LbTapToContinue is { } tap) tap.SetActive(true);
        });
    }

    /// <summary>The tap: lets the home popup chain go on and hides the popup (it is kept).</summary>
    public void Hide()
    {
        // Without this test a call on an already hidden popup would post the close event a second
        // time.
        if (!IsShowing) return;
        NotificationCenter.DefaultCenter.PostNotification(null, GameEvent.CLOSE_POPUP_NEW_WORLD);
        gameObject.SetActive(false);
    }

    private static GameObject Build()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog);
        var root = canvas.gameObject;
        var dim = GameUI.Dim(root.transform);
        var popup = root.AddComponent<PopupUnlockWorld>();
        dim.gameObject.AddComponent<Button>().OnClick(popup.Hide);

        var title = GameUI.Label(root.transform, LanguageUtils.GetLocalizeString("new_world", "New world").ToUpperInvariant(), 44,
            UiStyle.TextHighlight, TextAnchor.MiddleCenter, bold: true, name: "LbTitle");
        GameUI.Outlined(title);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(700f, 64f));
        // The title, the world's card and the tap hint are no raycast targets, so taps on them
        // reach the dim behind, which carries the button.
        title.raycastTarget = false;

        // The world's card.
        var card = GameUI.Panel(root.transform, new Vector2(300f, 250f), "ItemWorld");
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 95f), new Vector2(300f, 250f));
        card.raycastTarget = false;
        var item = card.gameObject.AddComponent<ItemWorld>();
        item.img = WorldArt.Emblem(card.transform, "Img", 1, new Vector2(0f, 30f), 240f);
        item.txtName = GameUI.Label(card.transform, "", UiStyle.TitleSize, UiStyle.TextHighlight, TextAnchor.MiddleCenter, bold: true, name: "TxtName");
        GameUI.Outlined(item.txtName);
        item.txtName.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(280f, 44f));
        popup.m_ItemWorld = item;

        // The perks it unlocks, in a row that scrolls when there are many.
        var perks = UIBuilder.Rect("PanelNewPerks", root.transform);
        // Measured from the screen's centre, this block spans -255 to -45 and the world's card
        // above it -30 to 220, which leaves 15 units between them; changing either height or
        // offset needs this sum again.
        perks.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(900f, 210f));
        var caption = GameUI.Label(perks, LanguageUtils.GetLocalizeString("new_perks", "New perks"), UiStyle.BodySize, UiStyle.Text,
            TextAnchor.MiddleCenter, bold: true, name: "LbNewPerks");
        GameUI.Outlined(caption);
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 32f));
        var scroll = UIBuilder.ScrollView("Scroll", perks, new Vector2(900f, 170f), vertical: false);
        scroll.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 85f), new Vector2(900f, 170f));
        var content = scroll.content!;
        // Anchored to the left edge and stretched to full height, with the pivot on the left, so
        // the row grows to the right. Its zero width is replaced by the ContentSizeFitter below.
        content.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        row.padding = new RectOffset(10, 10, 0, 0);
        row.childAlignment = TextAnchor.MiddleCenter;
        // The group only positions the cards and leaves their sizes alone. Three cards make the
        // row three card widths plus 20 for two gaps and 20 for padding.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        popup.m_PanelPerks = content;
        popup.m_PanelNewPerks = perks.gameObject;

        var tap = GameUI.Label(root.transform, LanguageUtils.GetLocalizeString("tap_to_continue", "Tap to continue"), UiStyle.BodySize,
            UiStyle.TextDim, TextAnchor.MiddleCenter, bold: true, name: "LbTapToContinue");
        GameUI.Outlined(tap);
        tap.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(500f, 40f));
        tap.raycastTarget = false;
        popup.m_LbTapToContinue = tap.gameObject;
        // Left inactive so that a copy stays unseen until UpdateUI has filled it.
        root.SetActive(false);
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}
