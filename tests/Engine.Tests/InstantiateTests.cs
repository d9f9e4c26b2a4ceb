namespace Engine.Tests;

public class InstantiateTests : EngineTest
{
    [Serializable]
    public sealed class Stats
    {
        public int hp = 10;
        public List<int> levels = new();
    }

    public struct Slot
    {
        public string name;
        public Transform? target;
        public Stats? stats;
    }

    private sealed class Holder : MonoBehaviour
    {
        public Slot slot;                 // a struct holding references: they are remapped like the component's own
        public List<Slot> slots = new();
        public Slot[] slotArray = Array.Empty<Slot>();
        public Transform? inner;          // inside the tree: points to the copy
        public GameObject? outside;       // outside the tree: kept
        public Holder? self;
        public Stats stats = new();       // a record: copied, never shared
        public List<Transform> points = new();
        public int[] numbers = Array.Empty<int>();
        [SerializeField] private float m_Speed;
        private int m_Private = 1;        // not saved: the copy keeps its own default
        public Dictionary<string, int> table = new(); // not saveable: the copy gets a fresh one
        public float Speed { get => m_Speed; set => m_Speed = value; }
        public int Private { get => m_Private; set => m_Private = value; }
    }

    [Fact]
    public void Copy_remaps_inner_references_and_copies_records()
    {
        var outside = new GameObject("outside");
        var template = TemplateScope.Build(() =>
        {
            var root = new GameObject("Enemy") { tag = "Zombie", layer = 8 };
            var child = new GameObject("fire_point");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new Vector3(1, 2, 0);
            var off = new GameObject("hidden");
            off.transform.SetParent(root.transform, false);
            off.SetActive(false);
            var h = root.AddComponent<Holder>();
            h.inner = child.transform;
            h.outside = outside;
            h.self = h;
            h.stats.hp = 99;
            h.stats.levels.Add(3);
            h.points.Add(child.transform);
            h.numbers = new[] { 1, 2 };
            h.Speed = 4.5f;
            h.Private = 77;
            h.table["k"] = 1;
            h.slot = new Slot { name = "a", target = child.transform, stats = h.stats };
            h.slots.Add(new Slot { name = "b", target = child.transform });
            h.slots.Add(new Slot { name = "c", target = outside.transform });
            h.slotArray = new[] { new Slot { name = "d", target = child.transform } };
            return root;
        });
        var src = template.GetComponent<Holder>()!;
        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var h2 = copy.GetComponent<Holder>()!;

        Assert.Equal("Enemy", copy.name);
        Assert.Equal("Zombie", copy.tag);
        Assert.Equal(8, copy.layer);
        Assert.Same(copy.transform.Find("fire_point"), h2.inner);
        Assert.Equal(new Vector3(11, 2, 0), h2.inner!.position);
        Assert.Same(outside, h2.outside);
        Assert.Same(h2, h2.self);
        Assert.NotSame(src.stats, h2.stats);
        Assert.Equal(99, h2.stats.hp);
        Assert.NotSame(src.stats.levels, h2.stats.levels);
        Assert.Equal(new[] { 3 }, h2.stats.levels);
        Assert.Same(h2.inner, h2.points[0]);
        Assert.NotSame(src.numbers, h2.numbers);
        Assert.Equal(4.5f, h2.Speed);
        Assert.Equal(1, h2.Private);
        Assert.Empty(h2.table);
        Assert.False(copy.transform.Find("hidden")!.gameObject.activeSelf);
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeInHierarchy);

        // References held in structs (fields, lists, arrays) point into the copy too; outside ones stay.
        Assert.Equal(("a", h2.inner), (h2.slot.name, h2.slot.target));
        Assert.NotSame(src.stats, h2.slot.stats);
        Assert.Equal(99, h2.slot.stats!.hp);
        Assert.Equal(("b", h2.inner), (h2.slots[0].name, h2.slots[0].target));
        Assert.Same(outside.transform, h2.slots[1].target);
        Assert.Same(h2.inner, h2.slotArray[0].target);
        Assert.Same(src.inner, src.slots[0].target);

        h2.stats.hp = 1;
        Assert.Equal(99, src.stats.hp);
    }

    [Fact]
    public void Instantiating_a_component_answers_the_copy_of_that_component()
    {
        var t = TemplateScope.Build(() =>
        {
            var go = new GameObject("T");
            go.AddComponent<Holder>();
            return go;
        });
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(5, 5, 0);
        var h = EngineObject.Instantiate(t.GetComponent<Holder>()!, parent.transform);
        Assert.Same(parent.transform, h.transform.parent);
        Assert.Equal(new Vector3(5, 5, 0), h.transform.position);
    }
}

public class TransformTests : EngineTest
{
    [Fact]
    public void World_values_follow_the_hierarchy_and_mirroring()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(2, 0, 0);
        parent.position = new Vector3(1, 1, 0);
        parent.rotation = QuaternionUtil.AngleZ(90f);
        AssertNear(new Vector3(1, 3, 0), child.position);
        Assert.Equal(90f, child.eulerAngles.Z, 3);

        parent.rotation = Quaternion.Identity;
        parent.localScale = new Vector3(-1, 1, 1); // facing left
        AssertNear(new Vector3(-1, 1, 0), child.position);
        AssertNear(new Vector3(2, 0, 0), child.InverseTransformPoint(child.position) + new Vector3(2, 0, 0));

        child.position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(1, -1, 0), child.localPosition);
    }

    [Fact]
    public void Angles_read_back_in_0_to_360()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 0, -90f);
        Assert.Equal(270f, t.eulerAngles.Z, 3);
        t.localEulerAngles = new Vector3(0, 0, 450f);
        Assert.Equal(90f, t.localEulerAngles.Z, 3);
        t.Rotate(0, 0, 30f);
        Assert.Equal(120f, t.eulerAngles.Z, 3);
    }

    [Fact]
    public void SetParent_keeps_world_values_or_local_values_on_request()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(10, 0, 0);
        a.localScale = new Vector3(2, 2, 1);
        var b = new GameObject("b").transform;
        b.position = new Vector3(12, 4, 0);
        b.SetParent(a, true);
        AssertNear(new Vector3(12, 4, 0), b.position);
        AssertNear(new Vector3(1, 2, 0), b.localPosition);
        AssertNear(new Vector3(0.5f, 0.5f, 1f), b.localScale);

        var c = new GameObject("c").transform;
        c.localPosition = new Vector3(1, 0, 0);
        c.SetParent(a, false);
        AssertNear(new Vector3(12, 0, 0), c.position);

        c.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), c.position);
        Assert.Contains(c.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
        Assert.Equal(2 - 1, a.childCount);
    }

    [Fact]
    public void Child_of_an_inactive_parent_is_inactive_in_hierarchy()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.SetParent(a.transform);
        a.SetActive(false);
        Assert.True(b.activeSelf);
        Assert.False(b.activeInHierarchy);
        b.transform.SetParent(null);
        Assert.True(b.activeInHierarchy);
        Assert.Null(GameObject.Find("a"));
        Assert.Same(b, GameObject.Find("b"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

public class RandomTests
{
    [Fact]
    public void Ranges_keep_their_bounds_and_a_seed_replays()
    {
        Random.InitState(7);
        var first = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)).ToArray();
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        Assert.Contains(2, first);
        Random.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)));
        Assert.Equal(5, Random.Range(5, 5));
        for (int i = 0; i < 1000; i++)
        {
            float f = Random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.True(Random.insideUnitCircle.LengthSquared() <= 1.0001f);
        }
    }

    [Fact]
    public void Scripted_draws_come_first_as_their_share_of_each_range_then_the_stream_goes_on_where_it_was()
    {
        Random.InitState(3);
        var state = Random.state;
        float expected = Random.value;
        Random.state = state;
        Random.Script(0f, 1f, 0.5f, 0.999f, 0.25f);
        Assert.Equal(0, Random.Range(0, 4));      // the lowest
        Assert.Equal(3, Random.Range(0, 4));      // 1 is the top value, not one past it
        Assert.Equal(2f, Random.Range(1f, 3f), 3); // floats include both ends: halfway
        Assert.Equal(9, Random.Range(0, 10));
        Assert.Equal(0.25f, Random.value, 4);
        Assert.Equal(0, Random.ScriptedLeft);
        Assert.Equal(expected, Random.value);    // the stream was not used meanwhile
        Random.Script(0.7f);
        Random.InitState(3);                      // a new seed drops what was scripted
        Assert.Equal(0, Random.ScriptedLeft);
    }
}
