/*
 * Plays the popup demo scene through with autoplay, and separately checks that open dialogs run
 * and draw without allocating per frame.
 */
using Game.Core.Popups;
using Game.Demos;

namespace Game.Tests.Core;

public class PopupDemoTests : GameTest
{
    [Fact]
    public void The_demo_answers_every_dialog_while_the_game_is_paused()
    {
        Application.autoplay = true;
        SceneManager.LoadScene(PopupDemo.SceneName);
        // Waits for this mark before reading the others.
        Assert.True(EngineLoop.RunUntil(() => RunSummary.Get("toast_faded") == 1, 1200));
        foreach (var key in new[] { "claimed", "stayed", "error_retry", "loading_hidden", "played_offline" })
            Assert.True(RunSummary.Get(key) == 1, key);
        // Only the frame before the pause counted game time.
        Assert.InRange(RunSummary.Get("game_time_ms"), 0, 40);
    }

    [Fact]
    public void Open_dialogs_allocate_nothing_per_frame_with_their_draw_lists_built()
    {
        Screen.SetSize(1280, 720);
        // Without rendering, the draw lists would not be part of the measurement.
        EngineLoop.RenderEnabled = true;
        PopupMessage.Show("A message", "Title", "OK");
        PopupLoading.Show("Loading");
        // A hundred seconds outlast warm-up and measurement, so the toast stays open throughout.
        Toast.showToast("Saved", 100f);
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => EngineLoop.Run(120),
            measured: () => EngineLoop.Run(300));
        Assert.True(PopupLoading.IsSpinnerShown);
    }
}
