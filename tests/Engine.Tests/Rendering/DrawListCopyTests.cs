namespace Engine.Tests.Rendering;

/// <summary>The copy a host draws from while the next frame is built.</summary>
public class DrawListCopyTests : EngineTest
{
    private static DrawList MakeFrame(int quads, int triangleItems, int masks, string name)
    {
        var list = new DrawList
        {
            Name = name, Order = quads, Clear = quads % 2 == 0, ClearColor = new Color(0.1f, 0.2f, 0.3f, 1f),
            Viewport = new Rect(1, 2, 300 + quads, 200), ViewToPixels = Matrix3x2.CreateTranslation(quads, 5),
        };
        var tex = new Texture2D(4, 4);
        for (int i = 0; i < quads; i++)
            list.AddQuad(tex, new Rect(0, 0, 2, 2), Matrix3x2.CreateTranslation(i, 0), Color.red, i % 3, i);
        for (int i = 0; i < triangleItems; i++)
        {
            var v = list.AddTriangles(null, 6, 1, -i);
            for (int k = 0; k < v.Length; k++) v[k] = new DrawVertex(new Vector2(i, k), Vector2.One, Color.green);
        }
        for (int i = 0; i < masks; i++) list.AddMask(tex, new Rect(0, 0, 4, 4), Matrix3x2.CreateTranslation(0, i), 0.5f);
        list.Sort();
        return list;
    }

    private static void AssertSame(DrawList expected, DrawList actual)
    {
        Assert.Equal((expected.Name, expected.Order, expected.Clear, expected.ClearColor, expected.Viewport, expected.ViewToPixels),
            (actual.Name, actual.Order, actual.Clear, actual.ClearColor, actual.Viewport, actual.ViewToPixels));
        Assert.Equal(expected.Items.ToArray(), actual.Items.ToArray());
        Assert.Equal(expected.Vertices.ToArray(), actual.Vertices.ToArray());
        Assert.Equal(expected.Masks.ToArray(), actual.Masks.ToArray());
    }

    [Fact]
    public void A_copy_holds_the_whole_frame_and_a_smaller_frame_after_it_keeps_nothing_of_the_bigger_one()
    {
        var target = new DrawList();
        // Beyond the lists' first capacities (items, vertices and masks all grow)...
        var big = MakeFrame(quads: 700, triangleItems: 400, masks: 20, name: "big");
        big.CopyTo(target);
        AssertSame(big, target);
        // ...then a frame with less of each into the same copy.
        var small = MakeFrame(quads: 3, triangleItems: 1, masks: 0, name: "small");
        small.CopyTo(target);
        AssertSame(small, target);
        // The copy is the host's own: the game reusing its list for the next frame leaves it as it was.
        small.Reset();
        Assert.Equal(4, target.Count);
        Assert.Equal(6, target.VertexCount);
    }
}
