namespace Engine.Tests;

/// <summary>Finding a component in the loaded scenes: persistent roots first, and a search that finds nothing (a lookup
/// of something not open, done again each time it is asked) allocates nothing.</summary>
public class FindTests : EngineTest
{
    private sealed class Marker : MonoBehaviour
    {
    }

    private sealed class Absent : MonoBehaviour
    {
    }

    [Fact]
    public void A_find_reaches_children_of_every_root_and_a_miss_allocates_nothing()
    {
        for (int i = 0; i < 20; i++)
        {
            var root = new GameObject("root " + i);
            new GameObject("child").transform.SetParent(root.transform, false);
        }
        var deep = new GameObject("deep");
        deep.transform.SetParent(new GameObject("last").transform, false);
        var marker = deep.AddComponent<Marker>();
        Assert.Same(marker, EngineObject.FindObjectOfType<Marker>());
        Allocations.AssertSteadyStateAllocatesNothing(10, 200, () => Assert.Null(EngineObject.FindObjectOfType<Absent>()));
    }
}
