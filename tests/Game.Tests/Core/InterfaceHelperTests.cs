/*
 * Checks interface helpers against real canvases and labels built with UIBuilder. The tests cover
 * text that follows the language, animation lookup, rectangle copying and measuring, star rows,
 * the version label and the frame rate overlay. Each builds a small object tree, calls the helper
 * and reads the resulting components back. Some helpers update at once and others need a call or
 * an enabled object, so the order of steps inside a test matters.
 */
using Engine.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core;

namespace Game.Tests.Core;

public class InterfaceHelperTests : GameTest
{
    [Fact]
    public void LocalizeText_shows_its_key_and_follows_language_changes_while_enabled()
    {
        var texts = CoreData.Memory!;
        texts.SetText("retry", "en", "Retry");
        texts.SetText("retry", "pt", "Tentar de novo");
        var canvas = UIBuilder.ScreenCanvas("C");
        var label = UIBuilder.Label("L", canvas.transform, "Retry!");
        var loc = label.gameObject.AddComponent<LocalizeText>();
        // Setting the key replaces the label's initial "Retry!" at once, with no language change
        // needed.
        loc.SetKey("retry");
        Assert.Equal("Retry", label.text);

        LanguageUtils.ChangeLanguage("pt");
        Assert.Equal("Tentar de novo", label.text);

        label.gameObject.SetActive(false);
        // The language changes while the label is inactive. The label keeps its old text until it
        // is enabled again, when it must read the current language itself because it missed the
        // change.
        LanguageUtils.ChangeLanguage("en");
        Assert.Equal("Tentar de novo", label.text); // not observing while disabled
        label.gameObject.SetActive(true);
        Assert.Equal("Retry", label.text);

        // A key without any text shows the fallback passed with it.
        loc.SetKey("no_such_key", "Fallback");
        Assert.Equal("Fallback", label.text);
    }

    [Fact]
    public void CheckExistAnim_reads_the_skeletons_animations()
    {
        var data = new SkeletonData("test");
        data.AddAnimation(new Engine.Animation("run", 1f, Array.Empty<Timeline>()));
        int warnings = Debug.warningCount;
        Assert.True(MyUtils.CheckExistAnim(data, "run"));
        Assert.False(MyUtils.CheckExistAnim(data, "run_2"));
        // The cast selects the overload that takes a component; a null one answers false and does
        // not throw.
        Assert.False(MyUtils.CheckExistAnim((SkeletonAnimation?)null, "run"));
        // The three checks add two warnings in total, matching the two false answers. The
        // animation that was found adds none.
        Assert.Equal(warnings + 2, Debug.warningCount);
    }

    /// <summary>
    /// Creates a rectangle and places it in one step, with anchors and pivot given explicitly
    /// because the measurements below depend on them.
    /// </summary>
    private static RectTransform Rect(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Vector2 pivot)
    {
        var rt = UIBuilder.Rect("R", parent);
        rt.Place(anchorMin, anchorMax, pos, size, pivot);
        return rt;
    }

    [Fact]
    public void Rectangle_helpers_copy_fit_and_measure()
    {
        Screen.SetSize(1280, 720);
        var canvas = UIBuilder.ScreenCanvas("C");
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        // The canvas has to be updated after the screen size and match mode are set, so that the
        // scale factor read next reflects them.
        Canvas.ForceUpdateCanvases();
        float s = canvas.scaleFactor;
        // At 1.125 pixels per design unit, the 720 pixel height is 640 design units, which the
        // centre calculation below relies on.
        Assert.Equal(1.125f, s, 3);

        // Anchors and pivot are all at the top-left, so the position (100, -50) puts that corner
        // 100 to the right and 50 down.
        var src = Rect(canvas.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -50f), new Vector2(200f, 80f), new Vector2(0f, 1f));
        src.localScale = new Vector3(2f, 2f, 1f);
        var copy = UIBuilder.Rect("Copy", canvas.transform);
        MyUtils.CloneRectTransform(copy, src);
        Assert.Equal((src.anchorMin, src.anchorMax, src.anchoredPosition, src.sizeDelta, src.localScale), (copy.anchorMin, copy.anchorMax, copy.anchoredPosition, copy.sizeDelta, copy.localScale));

        // The rectangle on screen, from the top-left: at (100, 50) design units, 400 × 160 after its own scale.
        var screen = MyUtils.RectTransformToScreenSpace(src);
        Assert.Equal(100f * s, screen.x, 2);
        Assert.Equal(50f * s, screen.y, 2);
        Assert.Equal(400f * s, screen.width, 2);
        Assert.Equal(160f * s, screen.height, 2);

        // Centre in design units from the bottom-left.
        var centre = MyUtils.GetLocalPosFromRectTransform(src);
        // Half of the scaled width is added to the left edge: 100 + 400 / 2 = 300.
        Assert.Equal(100f + 200f, centre.X, 2);
        // Measured upward from the bottom: 640 - 50 - 160 / 2 = 510.
        Assert.Equal(720f / s - 50f - 80f, centre.Y, 2);

        // The new parent has its own position and a scale of one half, so simply copying the
        // source's values would put the fitted rectangle in the wrong place and at the wrong size.
        var holder = Rect(canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-300f, 120f), new Vector2(50f, 50f), new Vector2(0.5f, 0.5f));
        holder.localScale = new Vector3(0.5f, 0.5f, 1f);
        var fit = UIBuilder.Rect("Fit", holder);
        MyUtils.FitTo(fit, src);
        Assert.Equal(src.pivot, fit.pivot);
        // The size stays the unscaled 200 × 80. The match on screen comes from the scale: under a
        // parent of 0.5 it takes a local scale of 4 to equal the source's 2.
        Assert.Equal(new Vector2(200f, 80f), fit.rect.size);
        Assert.Equal(src.lossyScale.X, fit.lossyScale.X, 3);
        Assert.Equal(src.position.X, fit.position.X, 2);
        Assert.Equal(src.position.Y, fit.position.Y, 2);
        // The anchors end up in the centre rather than at the source's top-left, so position and
        // size are matched without copying anchors.
        Assert.Equal(new Vector2(0.5f, 0.5f), fit.anchorMin);
    }

    /// <summary>
    /// The count is held between 0 and 5: 7 lights five stars and -1 lights none. With hiding on,
    /// the unlit stars do not appear among the images.
    /// </summary>
    [Theory]
    [InlineData(7, false, 5, 0)]
    [InlineData(2, false, 2, 3)]
    [InlineData(2, true, 2, 0)]
    [InlineData(-1, false, 0, 5)]
    public void Star_rows_show_count_out_of_the_maximum(int count, bool hideInactive, int active, int inactive)
    {
        var canvas = UIBuilder.ScreenCanvas("C");
        var row = UIBuilder.Rect("Stars", canvas.transform).gameObject.AddComponent<Star>();
        row.HIDE_INACTIVE_STAR = hideInactive;
        row.ChangeStar(count);
        // The search includes the row's own object, which is left out so that only the stars are
        // counted.
        var images = row.GetComponentsInChildren<Image>().Where(i => i.gameObject != row.gameObject).ToList();
        Assert.Equal(active, row.num_star);
        // Sprites are compared by reference, so LoadStarSprite has to answer the same instance
        // each time for the same argument.
        Assert.Equal(active, images.Count(i => ReferenceEquals(i.sprite, row.LoadStarSprite(true))));
        Assert.Equal(inactive, images.Count(i => ReferenceEquals(i.sprite, row.LoadStarSprite(false))));
        Assert.Equal(Enumerable.Range(1, images.Count).Select(i => "Star_" + i), images.Select(i => i.name));
    }

    [Fact]
    public void A_rating_lights_up_to_the_tapped_star_and_a_plain_row_ignores_taps()
    {
        var canvas = UIBuilder.ScreenCanvas("C");
        var rating = UIBuilder.Rect("Rating", canvas.transform).gameObject.AddComponent<Star>();
        // Passing an array of flags makes a rating that can be tapped, here with five unlit stars;
        // passing a number, as below, makes a plain row.
        rating.ChangeStar(new bool[5]);
        // Child 2 is the third star, so the tap lights it and the two before it.
        rating.transform.GetChild(2).GetComponent<Button>()!.Press();
        Assert.Equal(new[] { true, true, true, false, false }, rating.values);
        Assert.Equal(3, rating.GetNumActive());

        var plain = UIBuilder.Rect("Plain", canvas.transform).gameObject.AddComponent<Star>();
        plain.ChangeStar(1);
        plain.ClickStar(3);
        Assert.Equal(1, plain.num_star);
        Assert.Equal(StartType.Normal, plain.type);
    }

    [Fact]
    public void The_version_label_shows_the_player_id_or_name_and_the_version()
    {
        var canvas = UIBuilder.ScreenCanvas("C");
        var label = UIBuilder.Label("Version", canvas.transform, "");
        CoreData.Memory!.PlayerName = "Ada";
        // The name is set before the component is added, because the label is already checked
        // without a Refresh.
        var v = label.gameObject.AddComponent<AppVersionLabel>();
        Assert.Equal("Ada\n" + AppVersionLabel.VersionLine(), label.text);
        // A stored player id takes the place of the name, but the label shows it only after
        // Refresh.
        GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_GAME_PLAYER_ID, "482913");
        v.Refresh();
        Assert.StartsWith("ID: 482913\nVersion ", label.text);
        Assert.Contains("config 36", label.text);
    }

    [Fact]
    public void The_frame_rate_overlay_shows_only_in_test_builds()
    {
        // The mode is static and may already be on, so its value is kept here and restored in the
        // finally block.
        bool test = Constants.TEST_MODE;
        try
        {
            Constants.TEST_MODE = false;
            MyMiniProfiler.Show();
            Assert.False(MyMiniProfiler.IsShowing);
            // Checked before the overlay is first shown in test mode: a refused Show must not even
            // create the label.
            Assert.Null(MyMiniProfiler.getInstance().OverlayLabel);

            Constants.TEST_MODE = true;
            MyMiniProfiler.Show();
            var p = MyMiniProfiler.getInstance();
            // Feeds a rate directly, so the text does not depend on the real speed of the test
            // run.
            p.Sample(18f);
            Assert.Equal("FPS 18", p.OverlayLabel!.text);
            Assert.True(p.OverlayLabel.isActiveAndEnabled);
            MyMiniProfiler.Hide();
            // Hiding only deactivates the label; the object is still there to be read.
            Assert.False(p.OverlayLabel.isActiveAndEnabled);
        }
        finally { Constants.TEST_MODE = test; }
    }
}
