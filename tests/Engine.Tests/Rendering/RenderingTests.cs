/*
 * Checks how a scene of cameras and renderers becomes sorted, culled draw lists, and how a camera
 * converts between world, viewport and screen space. Most tests build a scene with MakeCamera and
 * Sprite, call RenderSystem.Build, then read the result from the static RenderSystem.Lists. A
 * change made after a Build shows up in the lists only after another Build, so tests that alter a
 * renderer or overlay build twice. The clamping test fills and sorts a DrawList by hand, and the
 * conversion tests question the camera directly without building.
 */
namespace Engine.Tests.Rendering;

/// <summary>Draw order, culling and camera conversions.</summary>
public class DrawOrderAndCameraTests : EngineTest
{
    private static Camera MakeCamera(float halfHeight = 5f, Vector2 at = default)
    {
        var go = new GameObject("Cam") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = halfHeight;
        go.transform.position = new Vector3(at, -10f);
        return cam;
    }

    /// <summary>
    /// Gives tests a white quad one unit wide, centred on the given point. Where layer and order
    /// tie, the sequence of calls decides the draw order, so reordering calls in a test can change
    /// its expected result.
    /// </summary>
    private static SpriteRenderer Sprite(string name, int order, Vector2 at, int layer = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Engine.Sprite.white;
        sr.sortingOrder = order;
        sr.sortingLayerID = layer;
        return sr;
    }

    /// <summary>
    /// Items are told apart by their red channel, since the string carries no renderer name. Red is
    /// printed with one decimal, so tagged colours must differ by at least 0.1.
    /// </summary>
    private static string Order(DrawList list)
    {
        var names = new List<string>();
        foreach (var it in list.Items) names.Add($"{it.SortLayer}:{it.SortOrder}:{it.Color.r:F1}");
        return string.Join(" ", names);
    }

    [Fact]
    public void Items_sort_by_layer_then_order_then_the_order_renderers_were_switched_on()
    {
        MakeCamera();
        // The expected strings below write this layer as 1, so they depend on the number Define
        // returns here.
        int front = SortingLayer.Define("Front");
        // Colour red channel tags each renderer: 0.1 .. 0.6 in the order they are switched on.
        var a = Sprite("a", 5, Vector2.Zero); a.color = new Color(0.1f, 0, 0);
        var b = Sprite("b", 1, Vector2.Zero, front); b.color = new Color(0.2f, 0, 0);
        var c = Sprite("c", 5, Vector2.Zero); c.color = new Color(0.3f, 0, 0);
        var d = Sprite("d", -3, Vector2.Zero); d.color = new Color(0.4f, 0, 0);
        var e = Sprite("e", 5, Vector2.Zero); e.color = new Color(0.5f, 0, 0);
        RenderSystem.Build();
        // Layer outranks order: b has order 1, lower than the 5 of a, c and e, yet comes last
        // because its layer is higher.
        Assert.Equal("0:-3:0.4 0:5:0.1 0:5:0.3 0:5:0.5 1:1:0.2", Order(RenderSystem.Lists[0]));

        // Switching a tied renderer off and on again sends it behind its ties' later peers.
        a.enabled = false;
        a.enabled = true;
        RenderSystem.Build();
        Assert.Equal("0:-3:0.4 0:5:0.3 0:5:0.5 0:5:0.1 1:1:0.2", Order(RenderSystem.Lists[0]));
    }

    [Fact]
    public void Sorting_orders_beyond_the_short_range_are_clamped_and_negative_layers_sort_first()
    {
        MakeCamera();
        var list = new DrawList();
        // Added before the 32767 quad on purpose: compared unclamped, 100000 would sort after it,
        // so finding it first of the two shows that their keys tie.
        list.AddQuad(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, 0, 100000);
        list.AddQuad(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, -1, 0);
        list.AddQuad(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, 0, 32767);
        list.Sort();
        Assert.Equal(new[] { -1, 0, 0 }, new[] { (int)list.Items[0].SortLayer, list.Items[1].SortLayer, list.Items[2].SortLayer });
        Assert.Equal(100000, list.Items[1].SortOrder); // clamped only in the key: ties with 32767 keep insertion order
    }

    /// <summary>
    /// At half-height 5 the view reaches 5 × 1280 / 720 = 8.89 sideways. The quad adds half a unit,
    /// so it disappears beyond 9.39 horizontally and 5.5 vertically; the cases sit just either side
    /// of those limits.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.35f, 0f, true)]    // the quad (1 unit wide) still reaches into the 8.89-unit half-width
    [InlineData(9.45f, 0f, false)]
    [InlineData(0f, -5.4f, true)]
    [InlineData(0f, -5.6f, false)]
    [InlineData(-20f, 3f, false)]
    public void Renderers_outside_the_view_are_culled(float x, float y, bool drawn)
    {
        MakeCamera(5f); // 1280x720: half-width 8.89
        Sprite("s", 0, new Vector2(x, y));
        RenderSystem.Build();
        Assert.Equal(drawn ? 1 : 0, RenderSystem.Lists[0].Count);
        Assert.Equal(drawn ? 0 : 1, RenderSystem.CulledCount);
    }

    [Fact]
    public void Culling_mask_and_camera_depth_choose_what_each_list_holds()
    {
        var world = MakeCamera();
        var ui = new GameObject("UiCam").AddComponent<Camera>();
        ui.depth = 10;
        ui.clearFlags = CameraClearFlags.Nothing;
        // Bit 5 stands for layer 5. The two masks are complements, so each sprite belongs to
        // exactly one camera's list.
        ui.cullingMask = 1 << 5;
        world.cullingMask = ~(1 << 5);
        Sprite("w", 0, Vector2.Zero);
        Sprite("u", 0, Vector2.Zero).gameObject.layer = 5;
        RenderSystem.Build();
        Assert.Equal(2, RenderSystem.Lists.Count);
        Assert.Equal("Cam", RenderSystem.Lists[0].Name);
        Assert.Equal(1, RenderSystem.Lists[0].Count);
        Assert.Equal("UiCam", RenderSystem.Lists[1].Name);
        Assert.False(RenderSystem.Lists[1].Clear);
    }

    public static IEnumerable<object[]> CameraCases()
    {
        // camera half-height, camera position, viewport rect, world point
        yield return new object[] { 5f, new Vector2(0, 0), new Rect(0, 0, 1, 1), new Vector3(3.5f, -2f, 0f) };
        yield return new object[] { 11.25f, new Vector2(40, 7), new Rect(0, 0, 1, 1), new Vector3(52f, 0.25f, 0f) };
        // A viewport that starts at different fractions across and up makes the round trip fail if
        // its offset is dropped or its axes are swapped.
        yield return new object[] { 3f, new Vector2(-8, 2), new Rect(0.5f, 0.25f, 0.5f, 0.5f), new Vector3(-9f, 3.3f, 0f) };
    }

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void Screen_and_viewport_conversions_round_trip(float halfHeight, Vector2 at, Rect viewport, Vector3 world)
    {
        var cam = MakeCamera(halfHeight, at);
        cam.rect = viewport;
        // For the first case at 1280x720, one unit is 720 / 10 = 72 pixels, so (3.5, -2) lands at
        // x = 640 + 252 = 892 and y = 360 - 144 = 216 from the bottom, which is 504 from the top.
        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        var vp = cam.WorldToViewportPoint(world);
        var back2 = cam.ViewportToWorldPoint(vp);
        Assert.Equal(world.X, back2.X, 3);
        Assert.Equal(world.Y, back2.Y, 3);
        // The pixel matrix the host draws with agrees with the screen point (pixels from the top-left there).
        var px = Vector2.Transform(new Vector2(world.X, world.Y), cam.WorldToPixels);
        Assert.Equal(screen.X, px.X, 2);
        Assert.Equal(Screen.height - screen.Y, px.Y, 2);
    }

    [Fact]
    public void Game_camera_of_half_height_H_over_2_shows_W_by_H()
    {
        Screen.SetSize(1920, 1080);
        // The half-height comes to 11.25, so around (10, 3) the view spans x from -10 to 30 and y
        // from -8.25 to 14.25. The point tested below is therefore its lower-left corner, viewport
        // (0, 0).
        var cam = MakeCamera(40f * 1080f / 1920f / 2f, new Vector2(10f, 3f));
        Assert.Equal(40f, cam.viewRect.width, 3);
        Assert.Equal(22.5f, cam.viewRect.height, 3);
        // Multiplying by (1, 1, 0) takes the z component out of the comparison.
        Assert.Equal(new Vector3(0f, 0f, 0f), cam.WorldToViewportPoint(new Vector3(-10f, -8.25f, 0f)) * new Vector3(1, 1, 0), new Vec3Close());
        Assert.True(cam.IsVisible(new Vector3(30f, 3f, 0f)));   // exactly W/2 right of the centre counts as inside
        Assert.False(cam.IsVisible(new Vector3(30.01f, 3f, 0f)));
    }

    /// <summary>
    /// Compares vectors within a small distance instead of exactly. The hash is constant because
    /// vectors that count as equal must share one, even when their components differ slightly.
    /// </summary>
    private sealed class Vec3Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Tiled_sprite_repeats_whole_tiles_and_cuts_the_last_row_and_column()
    {
        MakeCamera(20f);
        var tex = new Texture2D(64, 64);
        var sr = new GameObject("t").AddComponent<SpriteRenderer>();
        // 64 pixels at 64 per unit make a one-unit tile, so 2.5 × 1.5 needs two whole columns and
        // a half, and one whole row and a half. The zero pivot puts the lower-left corner at the
        // origin, which the upper bounds checked below rely on.
        sr.sprite = Engine.Sprite.Create(tex, new Rect(0, 0, 64, 64), Vector2.Zero, 64f);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(2.5f, 1.5f);
        RenderSystem.Build();
        var items = RenderSystem.Lists[0].Items;
        Assert.Equal(6, items.Length); // 3 columns × 2 rows
        float area = 0f;
        float srcArea = 0f;
        foreach (var it in items)
        {
            var b = Renderer.BoundsOf(it.Transform);
            area += b.size.X * b.size.Y;
            srcArea += it.Source.width * it.Source.height;
            Assert.True(b.max.X <= 2.5001f && b.max.Y <= 1.5001f);
        }
        Assert.Equal(2.5f * 1.5f, area, 3);
        Assert.Equal(2.5f * 1.5f * 64 * 64, srcArea, 0); // cut tiles take the matching part of the picture
    }

    [Fact]
    public void Masked_renderers_carry_their_interaction_and_masks_come_with_their_view()
    {
        MakeCamera();
        new GameObject("m").AddComponent<SpriteMask>().sprite = Engine.Sprite.white;
        var inside = Sprite("in", 0, Vector2.Zero);
        inside.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Sprite("plain", 1, Vector2.Zero);
        var farMask = new GameObject("far").AddComponent<SpriteMask>();
        farMask.sprite = Engine.Sprite.white;
        // Far beyond the 8.89-unit half-width, so only the first mask is counted.
        farMask.transform.position = new Vector3(100f, 0f, 0f);
        RenderSystem.Build();
        var list = RenderSystem.Lists[0];
        Assert.Equal(1, list.MaskCount);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, list.Items[0].Mask);
        Assert.Equal(SpriteMaskInteraction.None, list.Items[1].Mask);
    }

    [Fact]
    public void Overlay_covers_its_camera_view_above_everything_at_its_opacity()
    {
        var cam = MakeCamera(5f, new Vector2(3f, 1f));
        Sprite("s", 30000, Vector2.Zero);
        var overlay = cam.gameObject.AddComponent<ScreenOverlay>();
        overlay.color = Color.black;
        // At zero opacity the overlay adds no item, leaving just the sprite in the list.
        overlay.opacity = 0f;
        RenderSystem.Build();
        Assert.Equal(1, RenderSystem.Lists[0].Count);
        overlay.opacity = 0.25f;
        RenderSystem.Build();
        var items = RenderSystem.Lists[0].Items;
        Assert.Equal(2, items.Length);
        // The last item is drawn on top; the overlay gets there even past a sprite of order 30000.
        var top = items[^1];
        Assert.Equal(0.25f, top.Color.a, 4);
        var b = Renderer.BoundsOf(top.Transform);
        Assert.Equal(cam.viewRect.xMin, b.min.X, 3);
        Assert.Equal(cam.viewRect.yMax, b.max.Y, 3);
    }

    [Fact]
    public void Own_material_is_a_copy_and_its_offset_maps_the_quad_coordinates()
    {
        MakeCamera();
        var tex = new Texture2D(8, 8) { wrapMode = TextureWrapMode.Repeat };
        var shared = new Material(tex);
        var a = Sprite("a", 0, Vector2.Zero);
        var b = Sprite("b", 1, Vector2.Zero);
        a.sprite = b.sprite = Engine.Sprite.Create(tex, 8f);
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading material gives this renderer its own copy, so the offset leaves the shared
        // material, and b which still uses it, untouched.
        a.material.mainTextureOffset = new Vector2(0.25f, 0f);
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        Assert.Same(shared, b.sharedMaterial);
        RenderSystem.Build();
        var list = RenderSystem.Lists[0];
        Assert.Equal(DrawKind.Triangles, list.Items[0].Kind);   // offset: mapped coordinates
        Assert.Equal(DrawKind.Quad, list.Items[1].Kind);        // plain: a quad
        var v = list.VerticesOf(list.Items[0]);
        float minU = float.MaxValue;
        foreach (var x in v) minU = MathF.Min(minU, x.UV.X);
        // The smallest U of an unshifted quad is 0, so the offset moves it to 0.25.
        Assert.Equal(0.25f, minU, 4);
    }
}
