/*
 * Builds small widget trees in code, drives them, and asserts on what they then show. A typical
 * test makes a canvas, adds one component through UIBuilder, fills its public fields, calls
 * EngineLoop.Run so the component can start and animate, and then reads positions, active flags,
 * captions or reported events. Fields are set before the first Run because starting is when many
 * of these widgets read them. NewCanvas, NewAnimated and NewTab hold the shared setup. The time
 * scale, GameSetting and CoreData are global state that individual tests change, so the order of
 * setup and stepping matters.
 */
using Engine.UI;
using Game.Core;
using Game.Core.Config;
using Game.Core.Widgets;

namespace Game.Tests.Core;

public class WidgetTests : GameTest
{
    /// <summary>
    /// Time.timeScale is static, so a test that ends with it at 0, such as the paused row of the
    /// show animation test, would otherwise carry the pause beyond itself. It is restored before
    /// the base teardown runs.
    /// </summary>
    public override void Dispose()
    {
        Time.timeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// Each call builds a separate canvas, so a test that needs several objects under the same one
    /// keeps the returned transform in a local.
    /// </summary>
    private static Transform NewCanvas() => UIBuilder.ScreenCanvas("C").transform;

    // ---- the value bar -----------------------------------------------------------------------------

    [Theory]
    [InlineData(3, 0, "", "3/0", 1f)]      // no maximum: a full bar
    [InlineData(3, -4, "", "3/-4", 1f)]
    [InlineData(3, 10, "", "3/10", 0.3f)]
    [InlineData(0, 5, " km", "0/5 km", 0f)]
    [InlineData(12, 10, "", "12/10", 1f)]  // the slider's range keeps an overfull bar full
    public void A_bar_shows_current_out_of_max_and_fills_when_there_is_no_maximum(int current, int max, string suffix, string caption, float fill)
    {
        var canvas = NewCanvas();
        var bar = UIBuilder.Rect("Bar", canvas).gameObject.AddComponent<FillBar>();
        bar.slider = UIBuilder.Slider("S", bar.transform, new Vector2(200f, 20f), 0.5f);
        bar.displayText = UIBuilder.Label("T", bar.transform, "");
        bar.suffix = suffix;

        bar.SetValue(current, max);

        Assert.Equal(caption, bar.displayText.text);
        Assert.Equal(fill, bar.slider.value, 4);

        // This overload takes the caption ready made. In the " km" row the text still reads
        // "given", so the suffix is not appended, and a maximum of 0 fills the bar here as well.
        bar.SetValue(1f, 0f, "given");
        Assert.Equal("given", bar.displayText.text);
        Assert.Equal(1f, bar.slider.value, 4);
    }

    // ---- the show animation ------------------------------------------------------------------------

    private static AnimShowUI NewAnimated(AnimType kind, float delay = 0f)
    {
        // The size fixes the offsets the movement test expects: 1.2 times the width is 120 and 1.2
        // times the height is 48. The anchored position is away from zero so that returning home
        // differs from moving to the origin. Kind and delay are set before any frame runs, because
        // the component starts by itself on the first one.
        var rt = UIBuilder.Rect("Anim", NewCanvas());
        rt.sizeDelta = new Vector2(100f, 40f);
        rt.anchoredPosition = new Vector2(10f, 20f);
        var anim = rt.gameObject.AddComponent<AnimShowUI>();
        anim.m_AnimType = kind;
        anim.m_DelayAnim = delay;
        return anim;
    }

    /// <summary>
    /// Each row leaves one reason for doing nothing. In the first, time runs and the time scale is
    /// ignored, so only the setting can stop the animation; in the second the setting is on, and
    /// only the zero time scale can.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]  // the player switched interface animations off
    [InlineData(true, 0f, false)]  // paused, and the element follows game time
    public void The_show_animation_does_nothing_when_off_or_paused(bool animOn, float timeScale, bool ignoreTimeScale)
    {
        GameSetting.getInstance().ANIM_UI = animOn;
        var anim = NewAnimated(AnimType.MoveLeft);
        anim.enabled = false; // no start of its own: only the call under test
        EngineLoop.Run(1);
        // Sampled after the first frame and just before the call, so the comparison covers what
        // StartAnim does and nothing from the setup.
        var before = anim.transform.localPosition;
        Time.timeScale = timeScale;

        anim.StartAnim(ignoreTimeScale);
        EngineLoop.Run(5);

        Assert.Equal(before, anim.transform.localPosition);
        Assert.Equal(Vector3.One, anim.transform.localScale);
        Assert.False(anim.IS_ANIM_RUNNING);
    }

    /// <summary>
    /// The offsets are the start position minus home. MoveLeft begins 120 to the right and travels
    /// left; MoveUp begins 48 below and travels up. None has no offset, so it runs the same
    /// sequence without leaving its place.
    /// </summary>
    [Theory]
    [InlineData(AnimType.MoveLeft, 120f, 0f)]
    [InlineData(AnimType.MoveRight, -120f, 0f)]
    [InlineData(AnimType.MoveUp, 0f, -48f)]
    [InlineData(AnimType.MoveDown, 0f, 48f)]
    [InlineData(AnimType.None, 0f, 0f)]
    public void A_moving_element_starts_its_own_size_away_and_comes_back_in_real_time(AnimType kind, float dx, float dy)
    {
        var anim = NewAnimated(kind, delay: 0.2f);
        // Home has to be read before the first frame, since that frame already puts the element at
        // its offset.
        var home = anim.transform.localPosition;
        Time.timeScale = 0f; // paused: a start of its own follows real time
        EngineLoop.Run(1);

        // One frame is far shorter than the 0.2 second delay, yet the element is already
        // displaced. It waits out the delay at its offset, not at home, so it does not flash in
        // its final place first.
        Assert.True(anim.IS_ANIM_RUNNING);
        Assert.Equal(home.X + dx, anim.transform.localPosition.X, 3);
        Assert.Equal(home.Y + dy, anim.transform.localPosition.Y, 3);

        EngineLoop.Run(60); // delay and move, in real time
        Assert.Equal(home.X, anim.transform.localPosition.X, 3);
        Assert.Equal(home.Y, anim.transform.localPosition.Y, 3);

        Time.timeScale = 1f;
        EngineLoop.Run(30); // the running mark clears in game time
        Assert.False(anim.IS_ANIM_RUNNING);

        // Hiding ends at the same offset the show started from. For None that offset is 0, so the
        // element stays visible at home and the active check holds there too.
        anim.AnimHide();
        EngineLoop.Run(60);
        Assert.Equal(home.X + dx, anim.transform.localPosition.X, 3);
        Assert.Equal(home.Y + dy, anim.transform.localPosition.Y, 3);
        Assert.True(anim.gameObject.activeSelf); // hidden by position, not switched off

        anim.StartAnim(true); // shown again: back to the layout's place, not to where it was hidden
        EngineLoop.Run(60);
        Assert.Equal(home.X, anim.transform.localPosition.X, 3);
        Assert.Equal(home.Y, anim.transform.localPosition.Y, 3);
    }

    /// <summary>
    /// The target scale is whatever the transform has when the component first starts, so it is set
    /// before the first Run. Using 0.8 tells a remembered scale from a fixed target of 1.
    /// </summary>
    [Fact]
    public void A_growing_element_grows_to_its_first_scale_and_keeps_it_for_later_starts()
    {
        var anim = NewAnimated(AnimType.Scale);
        anim.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        EngineLoop.Run(1);
        Assert.Equal(0f, anim.transform.localScale.X, 3);
        EngineLoop.Run(60);
        Assert.Equal(0.8f, anim.transform.localScale.X, 3);
        Assert.True(anim.IS_ANIM_RUNNING); // for good: the first scale is taken once

        // Hiding leaves the scale at 0. If the next start took its target from the current scale,
        // it would grow from 0 to 0 and the element would stay invisible; ending at 0.8 shows that
        // the first value is reused.
        anim.AnimHide();
        EngineLoop.Run(60);
        Assert.Equal(0f, anim.transform.localScale.X, 3);
        anim.StartAnim(true);
        EngineLoop.Run(60);
        Assert.Equal(0.8f, anim.transform.localScale.X, 3);
    }

    /// <summary>
    /// The active animation sits two levels down, under a parent that has none itself, so the
    /// search must go deeper than direct children. The inactive one keeps its delay of 0. No frame
    /// is run, because the delay must be written during the call.
    /// </summary>
    [Fact]
    public void An_item_delays_every_active_show_animation_below_it()
    {
        var item = UIBuilder.Rect("Item", NewCanvas()).gameObject.AddComponent<TestItem>();
        var inner = UIBuilder.Rect("Inner", UIBuilder.Rect("Mid", item.transform)).gameObject.AddComponent<AnimShowUI>();
        var off = UIBuilder.Rect("Off", item.transform).gameObject.AddComponent<AnimShowUI>();
        off.gameObject.SetActive(false);

        item.SetDelayAnim(0.4f);

        Assert.Equal(0.4f, inner.m_DelayAnim);
        Assert.Equal(0f, off.m_DelayAnim);
    }

    /// <summary>
    /// Adds nothing, so the SetDelayAnim under test is the inherited one.
    /// </summary>
    private sealed class TestItem : AbstractItemUI { }

    // ---- tabs --------------------------------------------------------------------------------------

    private static ButtonTab NewTab(Transform parent, int id)
    {
        // Parenting a tab does not register it: callers also add it to the holder's
        // listButtonTabs. The two child objects are the markers a holder switches between, one for
        // the chosen state and one for the others.
        var tab = UIBuilder.Button("Tab" + id, parent, "Tab " + id, new Vector2(80f, 40f)).gameObject.AddComponent<ButtonTab>();
        tab.tabId = id;
        tab.img_selected = UIBuilder.Rect("On", tab.transform).gameObject;
        tab.img_non_selected = UIBuilder.Rect("Off", tab.transform).gameObject;
        return tab;
    }

    /// <summary>
    /// Reports are collected in one list that is compared in full after each step, so an extra or
    /// missing callback shows up along with a wrong id.
    /// </summary>
    [Fact]
    public void A_tab_holder_reports_its_first_tab_once_and_SetTab_never_reports()
    {
        var canvas = NewCanvas();
        var holder = UIBuilder.Rect("Holder", canvas).gameObject.AddComponent<ButtonTabHolder>();
        var tabs = new[] { NewTab(holder.transform, 0), NewTab(holder.transform, 1), NewTab(holder.transform, 2) };
        holder.listButtonTabs.AddRange(tabs);
        holder.selectedTab = 1;
        var reported = new List<int>();
        // The callback must be in place before the first frame, because the holder reports its
        // initial tab while starting. Running three frames then shows that the report is not
        // repeated.
        holder.OnTabSelected = reported.Add;

        EngineLoop.Run(3);
        Assert.Equal(new[] { 1 }, reported);
        Assert.Equal(new[] { false, true, false }, tabs.Select(t => t.img_selected!.activeSelf));
        Assert.Equal(new[] { true, false, true }, tabs.Select(t => t.img_non_selected!.activeSelf));

        holder.SetTab(2);
        Assert.Equal(new[] { 1 }, reported);
        Assert.Equal(2, holder.selectedTab);

        // Press goes through the Button, so this checks the wiring from button to tab to holder.
        // Unlike SetTab, a press both switches the selection and reports it.
        tabs[0].GetComponent<Button>()!.Press();
        Assert.Equal(new[] { 1, 0 }, reported);
        Assert.True(tabs[0].img_selected!.activeSelf);

        holder.changeTabOnClick = false;
        tabs[2].GetComponent<Button>()!.Press();
        Assert.Equal(new[] { 1, 0, 2 }, reported);
        Assert.Equal(0, holder.selectedTab); // reported, not switched

        // The tab to keep is chosen by the argument and not by the selection: selectedTab is still
        // 0 here, yet tab 0 is hidden and tab 2 stays.
        holder.HideOtherTab(2);
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.gameObject.activeSelf));
    }

    /// <summary>
    /// Three pages serve two tabs. Both pages with id 1 must appear together when tab 1 is pressed,
    /// so pages are matched by id and not by their position in the list.
    /// </summary>
    [Fact]
    public void Tab_pages_show_while_their_tab_is_chosen_and_ids_may_be_shared()
    {
        var canvas = NewCanvas();
        var holder = UIBuilder.Rect("Holder", canvas).gameObject.AddComponent<TabHolder>();
        var tabs = new[] { NewTab(holder.transform, 0), NewTab(holder.transform, 1) };
        holder.listButtonTabs.AddRange(tabs);
        TabView Page(int id)
        {
            var p = UIBuilder.Rect("Page" + id, holder.transform).gameObject.AddComponent<TabView>();
            p.tabId = id;
            return p;
        }
        var pages = new[] { Page(0), Page(1), Page(1) };
        holder.listTabs.AddRange(pages);
        // Deliberately not 0, so that finding 0 after the start shows the holder overrides a
        // preset value.
        holder.selectedTab = 1;

        EngineLoop.Run(3);
        Assert.Equal(0, holder.selectedTab); // tab 0 when it starts
        Assert.Equal(new[] { true, false, false }, pages.Select(p => p.gameObject.activeSelf));

        tabs[1].GetComponent<Button>()!.Press();
        Assert.Equal(new[] { false, true, true }, pages.Select(p => p.gameObject.activeSelf));
        Assert.Equal(new[] { false, true }, tabs.Select(t => t.img_selected!.activeSelf));

        // Tab 1 is the chosen tab at this point. Only its button's active state is checked, going
        // off and coming back.
        holder.DisableTab(1);
        Assert.False(tabs[1].gameObject.activeSelf);
        holder.EnableAllTab();
        Assert.True(tabs[1].gameObject.activeSelf);
    }

    // ---- buttons, locks, pictures ------------------------------------------------------------------

    [Fact]
    public void Named_buttons_show_exactly_when_named()
    {
        var canvas = NewCanvas();
        var list = new[] { "shop", "mail", "event" }
            .Select(n => new NamedButton(n, UIBuilder.Button(n, canvas, n, new Vector2(60f, 30f))))
            .ToList();

        // "mail" matches a button and is shown, "shop" and "event" are not named and are hidden,
        // and "nothing" matches no button and is ignored without an error.
        NamedButton.Show(new[] { "mail", "nothing" }, list);

        Assert.Equal(new[] { false, true, false }, list.Select(b => b.button.gameObject.activeSelf));
    }

    /// <summary>
    /// The label is set in both rows, so an empty action silences the click without blanking the
    /// caption.
    /// </summary>
    [Theory]
    [InlineData("go_to", new[] { "go_to" })]
    [InlineData("", new string[0])]
    public void An_action_button_reports_its_action_and_an_empty_one_nothing(string action, string[] expected)
    {
        var button = UIBuilder.Rect("Act", NewCanvas()).gameObject.AddComponent<ActionButton>();
        button.txtLabel = UIBuilder.Label("L", button.transform, "");
        var heard = new List<string>();
        button.buttonAction.AddListener(heard.Add);

        button.SetAction(action, "Go");
        button.OnClick();

        Assert.Equal("Go", button.txtLabel.text);
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// The lock shows only while the player's level is strictly below the unlock level: 4 against 5
    /// is locked, 5 against 5 is open.
    /// </summary>
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(9, 5, false)]
    public void A_level_lock_shows_below_its_level(int playerLevel, int unlock, bool locked)
    {
        CoreData.Memory!.PlayerLevel = playerLevel;
        var lockMark = UIBuilder.Rect("Lock", NewCanvas()).gameObject.AddComponent<LevelLock>();
        lockMark.level_unlock = unlock;
        lockMark.iconLock = UIBuilder.Rect("Icon", lockMark.transform).gameObject;
        // Starts in the opposite state to the expected one, so the test passes only if the widget
        // itself switches the icon.
        lockMark.iconLock.SetActive(!locked);

        EngineLoop.Run(1);

        Assert.Equal(locked, lockMark.iconLock.activeSelf);
    }

    [Theory]
    [InlineData("coin", new[] { true, false, false })]
    [InlineData("no_such_anim", new[] { false, false, false })]
    public void An_image_anim_shows_exactly_the_named_animations(string name, bool[] shown)
    {
        var canvas = NewCanvas();
        var icon = UIBuilder.Rect("Icon", canvas).gameObject.AddComponent<ImageAnim>();
        icon.img = UIBuilder.Image("Img", icon.transform, Color.white);
        // Matching is by object name. The repeated "ruby" gives two objects that must both stay
        // hidden when "coin" is asked for.
        icon.anims.AddRange(new[] { "coin", "ruby", "ruby" }.Select(n => UIBuilder.Rect(n, icon.transform).gameObject));

        icon.LoadImages("x", "");
        Assert.True(icon.img.gameObject.activeSelf);
        Assert.All(icon.anims, a => Assert.False(a.activeSelf));

        // Asking for an animation hides the still picture even when the name is unknown, so
        // "no_such_anim" leaves nothing visible at all.
        icon.ShowAnim(name);
        Assert.False(icon.img.gameObject.activeSelf);
        Assert.Equal(shown, icon.anims.Select(a => a.activeSelf));
    }

    [Fact]
    public void A_rotating_picture_draws_every_sprite_the_last_included()
    {
        var pic = UIBuilder.Rect("Pic", NewCanvas()).gameObject.AddComponent<RandomImage>();
        pic.m_Img = UIBuilder.Image("Img", pic.transform, Color.white);
        var first = Sprite.Create(new Texture2D(2, 2));
        // This is the last list entry, the one that would never appear if the upper bound of the
        // draw stopped one short.
        var second = Sprite.Create(new Texture2D(2, 2));
        pic.m_ListImages.AddRange(new[] { first, second });
        pic.m_Duration = 0.05f;

        var seen = new HashSet<Sprite?>();
        // No order of draws is assumed, so the picture is sampled every 4 frames, for at most 200
        // rounds or 800 frames.
        for (int i = 0; i < 200 && seen.Count < 2; i++)
        {
            EngineLoop.Run(4);
            seen.Add(pic.m_Img.sprite);
        }

        Assert.Contains(first, seen);
        Assert.Contains(second, seen);
    }

    [Fact]
    public void A_rotating_picture_without_sprites_schedules_nothing()
    {
        var pic = UIBuilder.Rect("Pic", NewCanvas()).gameObject.AddComponent<RandomImage>();
        pic.m_Img = UIBuilder.Image("Img", pic.transform, Color.white);
        EngineLoop.Run(2);
        // The count is static and covers pending calls from every object, so this holds only while
        // nothing else has one queued.
        Assert.Equal(0, CallFuncDelay.PendingCount);
        Assert.Null(pic.m_Img.sprite);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_comes_back()
    {
        var button = UIBuilder.Button("B", NewCanvas(), "B", new Vector2(80f, 40f));
        var press = button.gameObject.AddComponent<TweenButton>();
        // The event data is null because the press handlers must work without reading it. Each
        // press and release then gets 20 frames for its scaling to finish.
        press.OnPointerDown(null!);
        EngineLoop.Run(20);
        Assert.Equal(0.9f, button.transform.localScale.X, 3);
        press.OnPointerUp(null!);
        EngineLoop.Run(20);
        Assert.Equal(1f, button.transform.localScale.X, 3);
    }

    [Fact]
    public void Copies_of_a_decoration_loop_its_animation_from_different_starts_within_two_seconds()
    {
        var data = new SkeletonData("deco");
        data.AddAnimation(new Engine.Animation("idle", 1f, Array.Empty<Timeline>()));
        var asset = new SkeletonDataAsset(data);
        var decorations = new List<SkeletonAnimation>();
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject("Deco" + i);
            var skeleton = go.AddComponent<SkeletonAnimation>();
            skeleton.skeletonDataAsset = asset;
            skeleton.startingAnimation = "idle";
            // The skeleton is initialized before EvnAnim is added, so its animation state already
            // exists when EvnAnim starts on the next frame.
            skeleton.Initialize(true);
            go.AddComponent<EvnAnim>();
            decorations.Add(skeleton);
        }

        EngineLoop.Run(1);

        var delays = new List<float>();
        foreach (var d in decorations)
        {
            // The entry is already current on track 0 while its delay is still pending, which is
            // why the delay can be read after a single frame.
            var track = d.AnimationState.GetCurrent(0);
            Assert.NotNull(track);
            Assert.Equal("idle", track!.Animation.Name);
            Assert.True(track.Loop);
            Assert.InRange(track.Delay, 0f, EvnAnim.MAX_START_DELAY);
            delays.Add(track.Delay);
        }
        // Two different delays among the six copies are enough. Asking for six distinct values
        // would demand more than being out of step requires.
        Assert.True(delays.Distinct().Count() > 1); // not in step
    }
}
