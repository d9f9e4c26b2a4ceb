/*
 * Builds a fixed scene in which common widgets stand in chosen states, so that their look can be
 * checked by eye. Register hands Build to the scene manager; Build readies art and data, makes the
 * camera and the panel, then fills two columns. On the left, Bar and StarRow create and wire a
 * widget, then pass it to a callback that puts it in the state to show. On the right, the tabs,
 * stat lines, icon and sliding button are wired in place. Positions are fixed offsets, so moving
 * one item means checking its neighbours.
 */
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;

namespace Game.Shell;

/// <summary>
/// The review scene "Widgets": the common interface widgets side by side on one panel, with the cases worth a look:
/// a bar against no maximum (full, "3/0"), star rows (7 of 5, 2 of 5, 2 with the empty ones hidden, a rating tapped at
/// the third star), tabs with their pages, the picture-or-animation icon with an unknown name (all hidden), the
/// reward-stat lines ("+5", "+25%") and a panel sliding in from the side.
/// </summary>
public static class WidgetReview
{
    public const string SceneName = "Widgets";

    public static void Register() =>
        SceneManager.Register(SceneName, "the common interface widgets: bars, stars, tabs, icons, stat lines", Build);

    private static void Build(Scene scene)
    {
        ArtLibrary.Prepare(UiArt.Atlas);
        // A database that is already open is kept; Init runs only when none is.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.FromRgb(0x22304A);
        camGo.transform.position = new Vector3(0f, 0f, -10f);

        var root = GameUI.Canvas("WidgetReview", PopupOrder.Screen).transform;
        var panel = GameUI.Panel(root, new Vector2(1000f, 540f), "Widgets");
        panel.rectTransform.anchoredPosition = new Vector2(0f, -30f);
        GameUI.TitleBar(panel.rectTransform, "Widgets");
        var p = panel.transform;

        // Left column: bars and stars.
        Caption(p, "Bars", new Vector2(-470f, 200f));
        Bar(p, new Vector2(-300f, 160f), b => b.SetValue(3, 10));
        Bar(p, new Vector2(-300f, 110f), b => b.SetValue(3, 0));
        // Passes its own text, "50%", where the two bars above leave the text to FillBar.
        Bar(p, new Vector2(-300f, 60f), b => { b.setFillColor(UiStyle.GreenTop); b.SetValue(0.5f, 1f, "50%"); });

        Caption(p, "Stars", new Vector2(-470f, 10f));
        StarRow(p, new Vector2(-340f, -30f), "7 of 5", s => s.ChangeStar(7));
        StarRow(p, new Vector2(-340f, -70f), "2 of 5", s => s.ChangeStar(2));
        // The hide switch is set before ChangeStar, so it already holds when the row is filled.
        StarRow(p, new Vector2(-340f, -110f), "2, empty ones hidden", s => { s.HIDE_INACTIVE_STAR = true; s.ChangeStar(2); });
        // Five false entries give a row of five unlit stars; the index counts from 0, so
        // ClickStar(2) taps the third.
        StarRow(p, new Vector2(-340f, -150f), "rating, third star tapped", s => { s.ChangeStar(new bool[5]); s.ClickStar(2); });

        // Right column: tabs and pages, the icon, the stat lines.
        Caption(p, "Tabs", new Vector2(40f, 200f));
        var holderGo = UIBuilder.Rect("Tabs", p).gameObject;
        var holder = holderGo.AddComponent<TabHolder>();
        ((RectTransform)holderGo.transform).anchoredPosition = new Vector2(240f, 110f);
        // Button i and page i get the same tabId, counted from 0, while their texts count from 1:
        // tabId 0 reads "Tab 1". No tab is selected here, so the first choice is left to
        // TabHolder.
        for (int i = 0; i < 3; i++)
        {
            var b = GameUI.Button(holderGo.transform, "Tab " + (i + 1), ButtonStyle.Blue, new Vector2(130f, 50f), "Tab" + i, UiStyle.SmallSize);
            // The centres fall at -140, 0 and 140; with buttons 130 wide that leaves a gap of 10.
            b.rectTransform.anchoredPosition = new Vector2(-140f + 140f * i, 50f);
            var tab = b.gameObject.AddComponent<ButtonTab>();
            tab.tabId = i;
            tab.txtTitle = GameUI.ButtonLabel(b);
            tab.color_selected = UiStyle.Gold;
            var mark = UIBuilder.Image("Selected", b.transform, UiStyle.Gold, Sprite.white);
            // The anchors span 10% to 90% of the button's bottom edge, so the mark is 104 wide
            // under a 130 wide button.
            mark.rectTransform.Place(new Vector2(0.1f, 0f), new Vector2(0.9f, 0f), new Vector2(0f, -6f), new Vector2(0f, 5f));
            tab.img_selected = mark.gameObject;
            holder.listButtonTabs.Add(tab);

            var page = GameUI.Label(holderGo.transform, "Page of tab " + (i + 1), UiStyle.BodySize, UiStyle.Text, name: "Page" + i);
            page.rectTransform.sizeDelta = new Vector2(400f, 40f);
            page.rectTransform.anchoredPosition = new Vector2(0f, -10f);
            page.gameObject.AddComponent<TabView>().tabId = i;
            // Cannot be null: the line above has just added the TabView.
            holder.listTabs.Add(page.GetComponent<TabView>()!);
        }

        Caption(p, "Stat lines", new Vector2(40f, 40f));
        for (int i = 0; i < 2; i++)
        {
            var line = UIBuilder.Rect("Stat" + i, p);
            line.sizeDelta = new Vector2(200f, 40f);
            line.anchoredPosition = new Vector2(160f + 200f * i, 0f);
            var stat = line.gameObject.AddComponent<ItemRewardStat>();
            // The label has to be assigned before SetStat, which is given only the stat's name and
            // value.
            stat.txtStat = GameUI.Label(line, "", UiStyle.BodySize, UiStyle.Gold, bold: true);
            stat.txtStat.rectTransform.Stretch();
            GameUI.Outlined(stat.txtStat);
            // The first line is a flat amount, 5 shown as "+5"; the second a fraction, 0.25 shown
            // as "+25%".
            stat.SetStat(i == 0 ? "energy_add" : "hp", i == 0 ? 5f : 0.25f);
        }

        Caption(p, "Icon (unknown animation: nothing shows)", new Vector2(40f, -60f));
        var iconGo = UIBuilder.Rect("Icon", p);
        iconGo.anchoredPosition = new Vector2(240f, -110f);
        var icon = iconGo.gameObject.AddComponent<ImageAnim>();
        // The icon gets a visible gold square on purpose: if it can still be seen after ShowAnim,
        // the unknown name did not hide it.
        icon.img = UIBuilder.Image("Img", iconGo, UiStyle.Gold, Sprite.white);
        icon.img.rectTransform.sizeDelta = new Vector2(40f, 40f);
        icon.ShowAnim("no_such_anim");

        var slide = GameUI.Button(p, "Slides in", ButtonStyle.Green, new Vector2(220f, 60f), "SlideIn");
        slide.rectTransform.anchoredPosition = new Vector2(240f, -200f);
        // Nothing here starts the slide; the component is only given its direction and delay and
        // runs by itself.
        var anim = slide.gameObject.AddComponent<AnimShowUI>();
        anim.m_AnimType = AnimType.MoveLeft;
        anim.m_DelayAnim = 0.3f;
        slide.gameObject.AddComponent<TweenButton>();
        _ = scene;
    }

    /// <summary>
    /// With the pivot at the middle of the left edge, the position given is where the text begins,
    /// at half its height, and not its top corner.
    /// </summary>
    private static void Caption(Transform parent, string text, Vector2 topLeft)
    {
        var t = GameUI.Label(parent, text, UiStyle.SmallSize, UiStyle.TextDim, TextAnchor.MiddleLeft, name: "Caption");
        t.rectTransform.pivot = new Vector2(0f, 0.5f);
        t.rectTransform.sizeDelta = new Vector2(440f, 30f);
        t.rectTransform.anchoredPosition = topLeft;
    }

    /// <summary>
    /// Builds the slider by hand and attaches FillBar to the same object. Children made later draw
    /// over earlier ones, so the order background, fill, text must stay.
    /// </summary>
    private static void Bar(Transform parent, Vector2 at, Action<FillBar> set)
    {
        var root = UIBuilder.Rect("Bar", parent);
        root.sizeDelta = new Vector2(300f, 34f);
        root.anchoredPosition = at;
        var bg = UIBuilder.Panel("Bg", root, UiStyle.Well, 10);
        bg.rectTransform.Stretch();
        var area = UIBuilder.Rect("Fill Area", root).Stretch(4f);
        var fill = UIBuilder.Panel("Fill", area, UiStyle.Gold, 8);
        fill.rectTransform.Stretch();
        var slider = root.gameObject.AddComponent<Slider>();
        // The slider resizes this rectangle inside its parent, the fill area, to show the value.
        slider.fillRect = fill.rectTransform;
        // Display only: the player cannot drag the bar.
        slider.interactable = false;
        var text = GameUI.Label(root, "", UiStyle.SmallSize, UiStyle.Text, bold: true, name: "Caption");
        text.rectTransform.Stretch();
        GameUI.Outlined(text);
        // The callback calls SetValue at once, so the slider, text and images must be assigned
        // before it runs.
        var bar = root.gameObject.AddComponent<FillBar>();
        bar.slider = slider;
        bar.displayText = text;
        bar.imgBg = bg;
        bar.imgBar = fill;
        set(bar);
    }

    private static void StarRow(Transform parent, Vector2 at, string what, Action<Star> set)
    {
        var rt = UIBuilder.Rect("Stars", parent);
        rt.sizeDelta = new Vector2(200f, 34f);
        rt.anchoredPosition = at;
        // The caption belongs to the panel, not the row, so it reuses the row's position. With the
        // row centred there, its right edge is 100 away and the text starts 10 further on.
        Caption(parent, what, at + new Vector2(110f, 0f));
        var star = rt.gameObject.AddComponent<Star>();
        set(star);
    }
}
