/*
 * Checks the life of a SingletonObject through a small test manager: getInstance creates it or
 * adopts one already in the scene, scene loads leave it alone, and a later duplicate goes away
 * within a frame.
 */
using Game.Core;

namespace Game.Tests.Core;

public class SingletonTests : GameTest
{
    private sealed class TestManager : SingletonObject<TestManager>
    {
        /// <summary>
        /// Counts the awake calls of this one object, so a value of 1 shows that it was set up once
        /// and not again.
        /// </summary>
        public int Wakes;
        protected override void OnSingletonAwake() => Wakes++;
    }

    [Fact]
    public void The_instance_is_made_on_first_use_and_survives_scene_loads()
    {
        SceneManager.Register("SingleA", _ => { });
        SceneManager.LoadScene("SingleA");
        var m = TestManager.getInstance("Managers");
        Assert.Equal("Managers", m.name);
        // The name matters only when the object is created; later calls ignore it.
        Assert.Same(m, TestManager.getInstance("Other"));

        SceneManager.LoadScene("SingleA");
        Assert.False(m == null);
        Assert.Same(m, TestManager.getInstance("Managers"));
        Assert.Equal(1, m.Wakes);
    }

    [Fact]
    public void A_later_duplicate_destroys_itself()
    {
        var m = TestManager.getInstance("Managers");
        var dup = new GameObject("Duplicate").AddComponent<TestManager>();
        EngineLoop.Run(1);
        Assert.True(dup == null);
        Assert.Same(m, TestManager.getInstance("Managers"));
        Assert.Equal(1, m.Wakes);
    }

    [Fact]
    public void An_instance_placed_in_a_scene_is_adopted()
    {
        var placed = new GameObject("Placed").AddComponent<TestManager>();
        Assert.Same(placed, TestManager.getInstance("Managers"));
        // Destroyed at once, not at the end of a frame, so the next call must already notice and
        // make a new instance.
        EngineObject.DestroyImmediate(placed.gameObject);
        var next = TestManager.getInstance("Managers");
        Assert.NotSame(placed, next);
        Assert.False(next == null);
    }
}
