namespace Game.Tests.Demos;

public class RenderDemoTests : GameTest
{
    [Fact]
    public void Demo_draws_every_element_in_sorting_order_and_steady_frames_allocate_nothing()
    {
        EngineLoop.RenderEnabled = true;
        SceneManager.LoadScene(Game.Demos.RenderDemo.SceneName);
        EngineLoop.Run(300);
        Assert.Equal(0, Debug.errorCount);
        var list = RenderSystem.Lists[0];
        var orders = new List<int>();
        foreach (var it in list.Items) orders.Add(it.SortOrder);
        // Sky, strips, earth, ground, shadows, crates, walker, hero, beam, trail, bullet, bolt, sparks, labels, overlay.
        foreach (int o in new[] { -100, -90, -80, 9, 10, 20, 50, 60, 80, 89, 90, 100, 140, 150, 151, 152, 200, short.MaxValue })
            Assert.Contains(o, orders);
        for (int i = 1; i < orders.Count; i++)
            Assert.True(list.Items[i - 1].SortLayer < list.Items[i].SortLayer || orders[i - 1] <= orders[i]);
        Assert.Equal(1, list.MaskCount);

        // Warmed up by the frames above.
        Allocations.AssertSteadyStateAllocatesNothing(0, 600, () => EngineLoop.Run(1));
    }
}
