/*
 * Builds the world map in code and runs it. Build makes the canvas, three tabs with a scrolling
 * page each, and hidden templates for the world card, the achievement tile and the tower card.
 * Start then fills the header and the labels and selects the story tab; every selection goes
 * through ClickTab, which shows one page, empties its holder and fills it again with copies of the
 * templates. A tap on a world card comes back to OnStartWorld, which checks whether the world may
 * be played and then returns to the home screen, or starts the run directly in test mode. A tap on
 * a tile's collect button goes to ReceiveAchievement, which waits for the answer before it
 * refreshes the tile and the header.
 */
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Economy;
using Game.Level.Run;
using Game.Online;

namespace Game.Shell;

/// <summary>
/// The world map: the player picks what Start on the home screen plays, a story world (with the world's room
/// achievements listed after its card, their chests collected here), the endless tower, or looks at the towers, which
/// cannot be entered yet. Each tab's list is rebuilt every time the tab is chosen.
/// </summary>
public sealed class SceneWorld : MyScene
{
    /// <summary>
    /// The same numbers are the tabId of each button made in Build and the cases of ClickTab, so a
    /// new tab needs both.
    /// </summary>
    public const int TAB_WORLD = 0, TAB_ENDLESS = 1, TAB_TOWER = 2;

    /// <summary>Every world open, no achievements listed, a chosen world starts its run at once (for testing).</summary>
    [NonSerialized] public bool TEST_WORLD;
    /// <summary>
    /// Copied by Make, never shown themselves. A list whose template is null is only emptied.
    /// </summary>
    [NonSerialized] public ItemWorldAct? itemWorldActTemplate;
    [NonSerialized] public WorldAchievement? worldAchievementTemplate;
    [NonSerialized] public ItemTower? itemTowerTemplate;
    /// <summary>
    /// The content of each page's scroll view, where the cards go; the tab objects below are the
    /// whole pages, switched on and off. Page returns the two as a pair.
    /// </summary>
    [NonSerialized] public Transform? worldHolder, endlessHolder, towerHolder;
    [NonSerialized] public ButtonTabHolder? buttonTabHolder;
    [NonSerialized] public GameObject? tabWorld, tabEndless, tabTower;
    [NonSerialized] public Text? txtCampaigns, txtEndless, txtTower, txtTittle;

    /// <summary>The scene in front, or null.</summary>
    public static SceneWorld? Instance { get; private set; }

    public static void Open() => SceneConfig.LoadScene(SceneConfig.SCENE_WORLD, true);

    internal static void Register() =>
        SceneManager.Register(SceneConfig.SCENE_WORLD, "the world map: story worlds with their room achievements, the endless tower, the towers", _ => Build());

    public override void Start()
    {
        base.Start();
        // Set here and not in Build, so Instance is not yet this map between the two calls.
        Instance = this;
        var header = UIHeader.getInstance();
        header.Show();
        header.ShowTitle("world_map", OnClickBack);
        header.ShowMoney();
        if (txtCampaigns is not null) txtCampaigns.text = L("campaigns", "Campaigns");
        if (txtEndless is not null) txtEndless.text = L("endless", "Endless");
        if (txtTower is not null) txtTower.text = L("tower", "Tower");
        if (txtTittle is not null) txtTittle.text = L("world_map", "WORLD MAP");
        if (buttonTabHolder is not null)
        {
            // The handler goes in before the tab is chosen, so that the first selection can reach
            // ClickTab. Without a tab holder the story page is opened directly.
            buttonTabHolder.OnTabSelected = ClickTab;
            buttonTabHolder.selectedTab = TAB_WORLD;
        }
        else ClickTab(TAB_WORLD);
    }

    public override void OnDestroy()
    {
        // A newer map may already have put itself in Instance, and the old one's end must not wipe
        // that.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnClickBack() => SceneHome.Open("world");

    /// <summary>Shows one page and rebuilds its list; any other value only hides every page.</summary>
    public void ClickTab(int tabIndex)
    {
        // Only the chosen page's list is rebuilt below. The lists of the hidden pages keep their
        // old cards until their own tab is chosen.
        tabWorld?.SetActive(tabIndex == TAB_WORLD);
        tabEndless?.SetActive(tabIndex == TAB_ENDLESS);
        tabTower?.SetActive(tabIndex == TAB_TOWER);
        switch (tabIndex)
        {
            case TAB_WORLD: BuildStoryList(); break;
            case TAB_ENDLESS: BuildEndlessList(); break;
            case TAB_TOWER: BuildTowerList(); break;
        }
    }

    /// <summary>
    /// Empties a list before it is filled again; a null holder is accepted, so the builders can
    /// call this ahead of their own null checks.
    /// </summary>
    private static void Clear(Transform? holder)
    {
        if (holder is null) return;
        // Counting down keeps the indexes right whether or not Destroy shortens the child list at
        // once.
        for (int i = holder.childCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i).gameObject;
            // Hidden first, so an old card is out of view and out of the row's layout even if
            // Destroy removes it only later in the frame, after the new cards have been added.
            child.SetActive(false);
            Destroy(child);
        }
    }

    /// <summary>
    /// Copies a template into a list. The copy leaves the inactive Templates parent for the holder,
    /// and the false keeps its local placement instead of its place in the world. The component is
    /// there for certain, since the template passed in is itself a T on the copied object.
    /// </summary>
    private static T Make<T>(T template, Transform holder) where T : MonoBehaviour
    {
        var copy = Instantiate(template.gameObject, holder, false);
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }

    /// <summary>The story worlds in table order (index 0 and below skipped), each followed by its achievements
    /// unless all are collected or the map is in test mode.</summary>
    public void BuildStoryList()
    {
        Clear(worldHolder);
        if (worldHolder is null || itemWorldActTemplate is null) return;
        foreach (var world in DBHelper.GetListWorldStorys())
        {
            if (world.index <= 0) continue;
            AddCard(world, worldHolder);
            // Decided once, while the list is built: collecting the last chest refreshes that tile
            // alone, and the world's tiles go only when the tab is chosen again.
            if (TEST_WORLD || WorldUtils.HasReceiveAllAchievement(world) || worldAchievementTemplate is null) continue;
            foreach (var a in WorldUtils.GetAchievements(world.index))
            {
                var item = Make(worldAchievementTemplate, worldHolder);
                item.SetAchievement(world.index, a);
                // Callbacks are set on the copy, never on the template, so each builder has to
                // attach them after Make.
                item.collectAction = ClickReceiveAchievement;
            }
        }
    }

    public void BuildEndlessList()
    {
        Clear(endlessHolder);
        if (endlessHolder is null || itemWorldActTemplate is null) return;
        foreach (var world in DBHelper.GetListWorldEndless()) AddCard(world, endlessHolder);
    }

    public void BuildTowerList()
    {
        Clear(towerHolder);
        if (towerHolder is null || itemTowerTemplate is null) return;
        foreach (var tower in DBHelper.GetListTower()) Make(itemTowerTemplate, towerHolder).SetTower(tower);
    }

    /// <summary>
    /// Adds one card for a story or an endless world. The caller must have checked
    /// itemWorldActTemplate for null, as both list builders do.
    /// </summary>
    private void AddCard(DBWorldConfig world, Transform holder)
    {
        var card = Make(itemWorldActTemplate!, holder);
        card.SetWorld(world);
        card.enterWorldAction = OnStartWorld;
        // The lock only changes the card's look and what takes the tap. A locked card still calls
        // OnStartWorld, which makes its own check by world type.
        if (!DBHelper.CanPlayWorld(world.index) && !TEST_WORLD) card.ShowLock(true);
    }

    // ---- choosing a world -----------------------------------------------------------------------------------------

    public void OnStartWorld(DBWorldConfig worldConfig)
    {
        // Receives the taps of open and locked cards alike, so this is where a world is refused. A
        // type without a case does nothing.
        switch (worldConfig.type)
        {
            case WorldUtils.TYPE_STORY:
                // The limit comes before the unlock check and test mode does not lift it. With a
                // limit of 5, world 6 shows "coming soon" even in test mode, while a locked world
                // 5 shows the "not unlocked" message, or starts in test mode.
                if (worldConfig.index > GameUtils.GetMaxWorldAvail()) Toast.ShowComingShoon();
                else if (DBHelper.CanPlayWorld(worldConfig.index) || TEST_WORLD) DoStart(worldConfig);
                else Toast.showToast(L("world_not_unlock", "World is not unlocked!"), 1f);
                break;
            case WorldUtils.TYPE_ENDLESS:
                if (DBHelper.CanPlayEndless() || TEST_WORLD) DoStartEndless(worldConfig);
                else Toast.showToast(L("endless_not_unlock", "Finish all World to unlock Endless!"), 1f);
                break;
            case WorldUtils.TYPE_EVENT_ENDLESS:
                // The level getter is passed uncalled; DoStartEvent calls it only when it starts a
                // run itself.
                if (DBHelper.CanPlayEventEndless() || TEST_WORLD) DoStartEvent(worldConfig, GameMode.EndlessEvent, UserData.GetEventEndlessLevel);
                break;
            case WorldUtils.TYPE_EVENT_STORY:
                if (DBHelper.CanPlayEventStory() || TEST_WORLD) DoStartEvent(worldConfig, GameMode.EventStory, UserData.GetEventStoryLevel);
                break;
        }
    }

    /// <summary>
    /// Remembers the chosen world, then leaves the start to the home screen, or opens the run at
    /// once in test mode.
    /// </summary>
    private void DoStart(DBWorldConfig world)
    {
        UserData.SaveCurWorldID(world.index);
        if (TEST_WORLD) SceneStoryMode.Open(false);
        else SceneHome.Open(SceneConfig.SCENE_WORLD);
    }

    private void DoStartEndless(DBWorldConfig world)
    {
        // In normal play the current world becomes the player's best one, not the endless card's
        // index; the endless choice is carried by the story id saved below. Test mode replaces
        // this value further down.
        UserData.SaveCurWorldID(UserData.GetBestWorld());
        if (!TEST_WORLD)
        {
            UserData.SaveStoryID(DBHelper.WORLD_ENDLESS);
            SceneHome.Open(SceneConfig.SCENE_WORLD);
            return;
        }
        // SceneStoryMode.Open takes neither mode, world nor level, so they are written to the
        // shared GameDataManager before it is called.
        var run = GameDataManager.getInstance();
        run.m_GameMode = GameMode.Endless;
        run.m_CurWorld = world.index;
        run.m_Endless_Level = UserData.GetEndlessLevel();
        UserData.SaveCurWorldID(world.index);
        SceneStoryMode.Open(false);
    }

    /// <summary>
    /// The two event types share this and differ only in the game mode and in where their level is
    /// read from.
    /// </summary>
    private void DoStartEvent(DBWorldConfig world, GameMode mode, Func<int> level)
    {
        if (!TEST_WORLD)
        {
            SceneHome.Open(SceneConfig.SCENE_WORLD);
            return;
        }
        var run = GameDataManager.getInstance();
        run.m_GameMode = mode;
        run.m_CurWorld = world.index;
        // Called here, so the level is the one saved at the moment the run starts.
        run.m_Endless_Level = level();
        UserData.SaveCurWorldID(world.index);
        SceneStoryMode.Open(false);
    }

    // ---- collecting an achievement -----------------------------------------------------------------------------

    public void ClickReceiveAchievement(WorldAchievement worldAchievement) => _ = ReceiveAchievement(worldAchievement);

    /// <summary>Asks the rules for the achievement's chest; a refusal shows its error and changes nothing, a grant
    /// is shown, then the widget and the header are refreshed.</summary>
    public async Task ReceiveAchievement(WorldAchievement worldAchievement)
    {
        // A tile that has not been given its achievement yet has nothing to ask for, so the tap is
        // dropped.
        if (worldAchievement.Achievement is not { } row) return;
        var answer = await APIHelper.ReceiveAchievement(row);
        // Zero counts as a refusal too; only a positive value is a grant.
        if (answer.success <= 0)
        {
            ErrorMgr.ShowError(answer);
            return;
        }
        // Waits until the rewards have been shown, so the tile and the header change afterwards. A
        // grant without data skips the show but still refreshes both.
        if (answer.data is { } data) await new RewardShower(data, true).ShowReward();
        // The tile can be gone by now: choosing the story tab again during one of the waits
        // destroys the old tiles. The header is refreshed either way.
        if (!worldAchievement.IsDestroyed) worldAchievement.UpdateUI();
        UIHeader.getInstance().UpdateUI();
    }

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);

    // ---- layout -------------------------------------------------------------------------------------------------

    private const float CardWidth = 250f, CardHeight = 370f, AchievementWidth = 180f;

    /// <summary>
    /// Makes the whole screen and returns its component with the lists still empty. Start uses the
    /// tab holder, the pages and the templates, so all of them must be assigned before it runs.
    /// </summary>
    internal static SceneWorld Build()
    {
        // Opened straight from the command line the start-up has not opened the database yet.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        ArtLibrary.Prepare(UiArt.Atlas);
        var canvas = GameUI.Canvas("SceneWorld", PopupOrder.Screen);
        var root = canvas.transform;
        var back = UIBuilder.Image("Backdrop", root, Color.white, UiArt.Get(UiArt.LoadingBackdrop));
        back.rectTransform.Stretch();
        var scene = canvas.gameObject.AddComponent<SceneWorld>();

        // The tab row under the header.
        var tabs = UIBuilder.Rect("Tabs", root);
        // Three tabs 220 wide, set 230 apart, leave gaps of 10: the left one spans -340 to -120
        // and the middle one -110 to 110, inside a row 690 wide.
        tabs.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -122f), new Vector2(3 * 230f, 60f));
        var holder = tabs.gameObject.AddComponent<ButtonTabHolder>();
        scene.buttonTabHolder = holder;
        scene.txtCampaigns = Tab(tabs, holder, TAB_WORLD, -230f);
        scene.txtEndless = Tab(tabs, holder, TAB_ENDLESS, 0f);
        scene.txtTower = Tab(tabs, holder, TAB_TOWER, 230f);

        (scene.tabWorld, scene.worldHolder) = Page(root, "TabWorld");
        (scene.tabEndless, scene.endlessHolder) = Page(root, "TabEndless");
        (scene.tabTower, scene.towerHolder) = Page(root, "TabTower");

        var templates = UIBuilder.Rect("Templates", root);
        // The inactive parent keeps the templates off the screen without switching off each one.
        templates.gameObject.SetActive(false);
        scene.itemWorldActTemplate = BuildCard(templates);
        scene.worldAchievementTemplate = BuildAchievement(templates);
        scene.itemTowerTemplate = BuildTower(templates);
        return scene;
    }

    /// <summary>
    /// Makes one tab button, adds it to the holder's list and returns its label, left empty here
    /// because Start writes the localized text.
    /// </summary>
    private static Text Tab(RectTransform row, ButtonTabHolder holder, int id, float x)
    {
        var button = GameUI.Button(row, "", ButtonStyle.Blue, new Vector2(220f, 58f), "Tab" + id);
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(220f, 58f));
        var tab = button.gameObject.AddComponent<ButtonTab>();
        tab.tabId = id;
        // The chosen tab is gold, the others blue.
        var selected = UIBuilder.Image("Selected", button.transform, Color.white, GameUI.ButtonSprite(ButtonStyle.Gold), Image.Type.Sliced);
        selected.rectTransform.Stretch();
        // The highlight covers the whole button, so it must not catch the taps meant for it.
        selected.raycastTarget = false;
        // First among the children, so it is drawn below the label instead of hiding it.
        selected.transform.SetSiblingIndex(0);
        tab.img_selected = selected.gameObject;
        tab.txtTitle = GameUI.ButtonLabel(button);
        // Both states use the same text colour; the gold image alone marks the chosen tab.
        tab.color_selected = UiStyle.Text;
        tab.color_not_select = UiStyle.Text;
        holder.listButtonTabs.Add(tab);
        return tab.txtTitle!;
    }

    /// <summary>
    /// Makes one page, a sideways scrolling row, and returns the object to switch on and off
    /// together with the holder for the cards.
    /// </summary>
    private static (GameObject page, Transform holder) Page(Transform root, string name)
    {
        var page = UIBuilder.Rect(name, root);
        // Anchored to both sides of the screen, so the width is the screen's less 60. The height
        // is 406: a card of 370 and the row's padding of 24 take 394 of it.
        page.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -66f), new Vector2(-60f, CardHeight + 36f));
        var scroll = UIBuilder.ScrollView("Scroll", page, new Vector2(1000f, CardHeight + 30f), vertical: false);
        // Replaces the size given just above: the scroll view follows the page on any screen
        // width.
        scroll.rectTransform.Stretch();
        var content = scroll.content!;
        // Tied to the left edge at full height with its pivot on the left, so the row grows to the
        // right from the first card. Its width starts at zero and comes from the fitter below.
        content.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16f;
        row.padding = new RectOffset(16, 16, 12, 12);
        row.childAlignment = TextAnchor.MiddleLeft;
        // The row only positions its children and leaves their sizes alone, since it mixes cards
        // 250 wide with tiles 180 wide.
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        // Gives the content the width of its row, which is what makes it scroll. One card with two
        // tiles needs 16 + 250 + 16 + 180 + 16 + 180 + 16 = 674.
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Every page starts hidden; ClickTab shows the chosen one.
        page.gameObject.SetActive(false);
        return (page.gameObject, content);
    }

    /// <summary>
    /// Makes a centred, outlined line of text whose middle lies at y from the parent's top edge, so
    /// y is negative going down.
    /// </summary>
    private static Text Line(Transform parent, string name, int size, Color color, float y, float width)
    {
        var t = GameUI.Label(parent, "", size, color, TextAnchor.MiddleCenter, bold: true, name: name);
        GameUI.Outlined(t);
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(width, size + 14f));
        // A long name or translation shrinks to fit the width, from the given size down to 12,
        // instead of running out of the card.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 12;
        t.resizeTextMaxSize = size;
        return t;
    }

    /// <summary>
    /// Makes the card used for both story and endless worlds. It leaves the texts empty, and the
    /// fields set on the item are what its own code fills for each world.
    /// </summary>
    private static ItemWorldAct BuildCard(Transform parent)
    {
        var card = GameUI.Panel(parent, new Vector2(CardWidth, CardHeight), "ItemWorldAct");
        var item = card.gameObject.AddComponent<ItemWorldAct>();
        item.img = WorldArt.Emblem(card.transform, "Img", 1, Vector2.Zero, 210f);
        item.img.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(210f, 137f));
        item.txtName = Line(card.transform, "TxtName", UiStyle.TitleSize, UiStyle.TextHighlight, -192f, 220f);
        item.txtLength = Line(card.transform, "TxtLength", UiStyle.BodySize, UiStyle.TextDim, -238f, 220f);
        var enter = GameUI.Button(card.transform, "", ButtonStyle.Green, new Vector2(190f, UiStyle.ButtonHeight), "BtnEnter");
        enter.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(190f, UiStyle.ButtonHeight));
        item.txtEnter = GameUI.ButtonLabel(enter);
        enter.OnClick(item.OnClickWorld);
        // The lock: a shade over the card with the padlock and the message, taking the taps (the toast explains).
        var shade = UIBuilder.Image("ImgLock", card.transform, new Color(0.03f, 0.02f, 0.08f, 0.72f), UiArt.Sliced(UiArt.Panel, UiArt.PanelBorder), Image.Type.Sliced);
        // Covers the whole card and is added last, so it lies over the enter button and takes the
        // tap in its place.
        shade.rectTransform.Stretch();
        var padlock = UIBuilder.Image("Padlock", shade.transform, Color.white, UiArt.Get(WorldArt.Lock));
        padlock.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(72f, 84f));
        // The padlock and the message let taps through to the shade, so the lock reacts over its
        // whole area.
        padlock.raycastTarget = false;
        // The same handler as the enter button, so a locked world is answered by OnStartWorld and
        // not by silence.
        shade.gameObject.AddComponent<Button>().OnClick(item.OnClickWorld);
        item.img_lock = shade;
        item.txtLockMsg = GameUI.Label(shade.transform, "", UiStyle.SmallSize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "TxtLockMsg");
        GameUI.Outlined(item.txtLockMsg);
        item.txtLockMsg.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(210f, 90f));
        item.txtLockMsg.raycastTarget = false;
        return item;
    }

    /// <summary>
    /// Makes the tile for one achievement. The progress bar, the collect button and the "collected"
    /// text all sit at the same spot, 56 above the bottom edge, so only one of them may be visible
    /// at a time; the item holds a reference to each.
    /// </summary>
    private static WorldAchievement BuildAchievement(Transform parent)
    {
        var tile = GameUI.Panel(parent, new Vector2(AchievementWidth, CardHeight), "WorldAchievement");
        var item = tile.gameObject.AddComponent<WorldAchievement>();
        var well = GameUI.Well(tile.rectTransform, new Vector4(18f, 150f, 18f, 24f));
        var chest = UIBuilder.Image("Chest", well.transform, Color.white, UiArt.Get(CurrencyIconArt.Gold));
        chest.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(64f, 64f));
        chest.raycastTarget = false;
        item.gachaBoxItem = GameUI.Label(well.transform, "", UiStyle.SmallSize, UiStyle.TextHighlight, TextAnchor.MiddleCenter, bold: true, name: "TxtReward");
        GameUI.Outlined(item.gachaBoxItem);
        item.gachaBoxItem.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(136f, 80f));
        item.gachaBoxItem.resizeTextForBestFit = true;
        item.gachaBoxItem.resizeTextMinSize = 12;
        item.gachaBoxItem.resizeTextMaxSize = UiStyle.SmallSize;
        item.txtDesc = Line(tile.transform, "TxtDesc", UiStyle.BodySize, UiStyle.Text, -270f, 160f);
        item.txtValue = Line(tile.transform, "TxtValue", UiStyle.SmallSize, UiStyle.TextDim, -300f, 160f);
        // Starts hidden, so code that wants this text seen must switch it on as well as fill it.
        item.txtValue.gameObject.SetActive(false);

        // Progress: the bar with "3/6".
        var progress = UIBuilder.Rect("LayoutProgress", tile.transform);
        progress.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(150f, 40f));
        var bg = UIBuilder.Panel("Bg", progress, UiStyle.Well, 10);
        bg.rectTransform.Stretch();
        // The inset of 4 leaves 142 x 32 of the 150 x 40 bar. The slider sizes the fill inside
        // this area, so half progress is 71 wide and the dark rim stays visible.
        var area = UIBuilder.Rect("Fill Area", progress).Stretch(4f);
        var fillImg = UIBuilder.Panel("Fill", area, UiStyle.Gold, 8);
        fillImg.rectTransform.Stretch();
        var slider = progress.gameObject.AddComponent<Slider>();
        slider.fillRect = fillImg.rectTransform;
        // The slider only displays progress; the player must not be able to drag it.
        slider.interactable = false;
        var bar = progress.gameObject.AddComponent<FillBar>();
        bar.slider = slider;
        bar.imgBg = bg;
        bar.imgBar = fillImg;
        item.fill = bar;
        item.txtProgress = GameUI.Label(progress, "", UiStyle.SmallSize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "TxtProgress");
        GameUI.Outlined(item.txtProgress);
        item.txtProgress.rectTransform.Stretch();
        item.layoutProgress = progress.gameObject;

        // The words on this button and on the "collected" text are looked up while the template is
        // built, and the copies take them over; the other texts of the tile start empty.
        var collect = GameUI.Button(tile.transform, L("collect", "Collect"), ButtonStyle.Gold, new Vector2(150f, 60f), "BtnCollect", UiStyle.BodySize);
        collect.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(150f, 60f));
        collect.OnClick(item.ClickCollect);
        item.buttonCollect = collect;

        var collected = GameUI.Label(tile.transform, L("collected", "Collected"), UiStyle.BodySize, UiStyle.GreenTop, TextAnchor.MiddleCenter, bold: true, name: "LayoutCollected");
        GameUI.Outlined(collected);
        collected.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(160f, 40f));
        item.layoutCollected = collected.gameObject;
        return item;
    }

    /// <summary>
    /// Makes the tower card. It has no enter button and no lock shade.
    /// </summary>
    private static ItemTower BuildTower(Transform parent)
    {
        var card = GameUI.Panel(parent, new Vector2(CardWidth, CardHeight), "ItemTower");
        var item = card.gameObject.AddComponent<ItemTower>();
        var tower = UIBuilder.Image("ImgTower", card.transform, Color.white, UiArt.Get(WorldArt.Tower));
        tower.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(130f, 130f));
        tower.raycastTarget = false;
        item.imgTower = tower;
        item.txtName = Line(card.transform, "TxtName", UiStyle.TitleSize, UiStyle.TextHighlight, -192f, 220f);
        item.txtFloor = Line(card.transform, "TxtFloor", UiStyle.SmallSize, UiStyle.TextDim, -226f, 220f);
        var element = UIBuilder.Image("ImgElement", card.transform, Color.white, UiArt.Get(CurrencyIconArt.Elements[0]));
        element.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -268f), new Vector2(48f, 48f));
        item.imgElement = element;
        var key = UIBuilder.Image("ImgKey", card.transform, Color.white, UiArt.Get(WorldArt.Key));
        // The key and its count are placed as a pair around the middle: the icon spans -66 to -14
        // and the text -15 to 75, so a wider icon would run into the number.
        key.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-40f, 62f), new Vector2(52f, 52f));
        item.imgKey = key;
        item.txtKey = GameUI.Label(card.transform, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleLeft, bold: true, name: "TxtKey");
        GameUI.Outlined(item.txtKey);
        item.txtKey.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(30f, 62f), new Vector2(90f, 40f));
        // The whole card is the button, so a tap anywhere on it goes to the item's Click.
        card.gameObject.AddComponent<Button>().OnClick(item.Click);
        return item;
    }
}
