/*
 * Checks what the interface hands to the renderer, by building small widget trees, stepping the
 * engine and reading the draw lists in RenderSystem.Lists. Each test switches on
 * EngineLoop.RenderEnabled before it steps, and steps before it reads, since drawing happens
 * inside the step. Screen canvases share the list named "ui", while the world-space bar is looked
 * for in the list that carries its camera's name. The world bar and round mask tests also click,
 * so that drawing and hit testing are checked against the same layout.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasDrawTests : UiTest
{
    /// <summary>
    /// Cycles through button, rich-text label and partly filled ring by i % 3, so a count of 150
    /// gives 50 of each and one frame mixes several kinds of drawing.
    /// </summary>
    private static void BuildPanelOfWidgets(Transform parent, int count)
    {
        var grid = UIBuilder.Rect("Grid", parent).Stretch(10f);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(120f, 40f);
        g.spacing = new Vector2(4f, 4f);
        for (int i = 0; i < count; i++)
        {
            if (i % 3 == 0) UIBuilder.Button("B" + i, grid, "Button " + i, new Vector2(120f, 40f), fontSize: 16);
            else if (i % 3 == 1) UIBuilder.Label("L" + i, grid, "<color=#ff0>Label</color> " + i, 16);
            else
            {
                var img = UIBuilder.Image("I" + i, grid, Color.white, UISprites.Ring(64, 8), Image.Type.Filled);
                img.fillAmount = 0.6f;
            }
        }
    }

    [Fact]
    public void A_steady_interface_frame_allocates_nothing_while_drawing()
    {
        EngineLoop.RenderEnabled = true;
        var canvas = UIBuilder.ScreenCanvas("Canvas");
        BuildPanelOfWidgets(canvas.transform, 150);
        var list = UIBuilder.ScrollView("List", canvas.transform, new Vector2(300f, 300f));
        // Rests the mouse 30 pixels below the top of a 720-pixel screen, near the grid's upper
        // left corner, so the measured frames include a pointer over the widgets.
        Pointer.MoveMouse(new Vector2(80f, 690f));
        Step(120);
        Assert.True(CanvasSystem.GraphicCount > 150);
        Assert.Contains(RenderSystem.Lists, l => l.Name == "ui" && l.Count > 150);

        // Warmed up by the 120 frames above.
        Allocations.AssertSteadyStateAllocatesNothing(0, 300, () => Step(1));
    }

    [Fact]
    public void Screen_canvases_draw_above_the_cameras_in_sorting_order_with_mask_clips()
    {
        EngineLoop.RenderEnabled = true;
        var camGo = new GameObject("Cam");
        camGo.AddComponent<Camera>().depth = 5f;
        var back = PixelCanvas("Back", 1);
        var front = PixelCanvas("Front", 7);
        // Puts the front canvas first in the hierarchy, the reverse of the sorting orders 1 and 7,
        // so red comes out before blue because of sortingOrder and not because of sibling order.
        front.transform.SetAsFirstSibling();
        var a = UIBuilder.Image("A", back.transform, Color.red);
        var clip = UIBuilder.Rect("Clip", front.transform);
        clip.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(50f, 50f));
        clip.gameObject.AddComponent<RectMask2D>();
        var b = UIBuilder.Image("B", clip, Color.blue);
        // The image is larger than its 50 by 50 mask, so the clip rectangle expected below has to
        // come from the mask and not from the image's own size.
        b.rectTransform.sizeDelta = new Vector2(200f, 200f);
        Step();
        var ui = RenderSystem.Lists.Single(l => l.Name == "ui");
        // 5 is the camera's depth: the interface list has to exceed it and also stand last in the
        // lists.
        Assert.True(ui.Order > 5f);
        Assert.Same(RenderSystem.Lists[^1], ui);
        var items = ui.Items.ToArray();
        Assert.Equal(2, items.Length);
        Assert.Equal(Color.red, items[0].Color);
        Assert.Equal(Color.blue, items[1].Color);
        // The mask's rectangle in target pixels (from the top-left): x 75..125, y 720-125..720-75.
        Assert.Equal(new Rect(75f, 595f, 50f, 50f), items[1].ClipRect);
        // An image under no RectMask2D keeps the default ClipRect, so that value means "not
        // clipped" and not "clipped to nothing".
        Assert.Equal(default, items[0].ClipRect);
    }

    /// <summary>
    /// The fan needs one triangle plus one more for each corner the sweep passes. From the top
    /// centre of a square, 0.1 is 36 degrees and stops before the corner at 45, giving 1; 0.5
    /// passes two corners, giving 3; 0.9 is 324 degrees and passes all four, giving 5. Radial90 at
    /// 0.5 ends exactly on the far corner, so it stays at 1. Radial180 at 0.75 sweeps 135 degrees
    /// from the middle of the bottom edge, past the corners at about 63 and 117, giving 3.
    /// </summary>
    public static TheoryData<Image.FillMethod, int, float, int> Fills => new()
    {
        // method, origin, amount, triangles expected (a fan over the rectangle's edge)
        { Image.FillMethod.Radial360, (int)Image.Origin360.Top, 0.1f, 1 },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Top, 0.5f, 3 },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, 0.9f, 5 },
        { Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, 0.5f, 1 },
        { Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, 0.75f, 3 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Radial_fills_draw_a_fan_of_the_filled_part(Image.FillMethod method, int origin, float amount, int triangles)
    {
        EngineLoop.RenderEnabled = true;
        var canvas = PixelCanvas();
        var img = UIBuilder.Image("R", canvas.transform, Color.white, UISprites.Circle(64), Image.Type.Filled);
        img.rectTransform.sizeDelta = new Vector2(100f, 100f);
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        Step();
        var ui = RenderSystem.Lists.Single(l => l.Name == "ui");
        var it = ui.Items[0];
        Assert.Equal(DrawKind.Triangles, it.Kind);
        // The triangles share no vertices in the list, so a fan of five takes 15.
        Assert.Equal(triangles * 3, it.VertexCount);
        // Every vertex lies inside the image's pixel square (640±50, 360±50).
        foreach (var v in ui.Vertices.Slice(it.VertexStart, it.VertexCount))
        {
            Assert.InRange(v.Position.X, 589.9f, 690.1f);
            Assert.InRange(v.Position.Y, 309.9f, 410.1f);
        }
    }

    [Fact]
    public void A_world_bar_follows_its_target_and_takes_hits_through_the_camera()
    {
        EngineLoop.RenderEnabled = true;
        var camGo = new GameObject("Cam") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 3.6f; // 100 pixels per unit on a 720-pixel screen
        var hero = new GameObject("Hero");
        hero.transform.position = new Vector3(2f, 1f, 0f);
        var bar = WorldHpBar.Create(hero.transform, new Vector2(1f, 0.2f), Color.green);
        bar.value = 0.5f;
        // The button goes on the fill itself, which is also made a raycast target, so the click
        // below counts only if the hit test finds the fill at its place in the world.
        var button = bar.fill!.gameObject.AddComponent<Button>();
        bar.fill.raycastTarget = true;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Step();
        // The bar stands 1.2 units above its target, so a hero at y 1 puts it at 2.2. It catches
        // up during the step, which is why the hero moves before Step and the bar is read after
        // it.
        Assert.Equal(new Vector3(2f, 2.2f, 0f), bar.transform.position);
        hero.transform.position = new Vector3(-1f, 0f, 0f);
        Step();
        Assert.Equal(new Vector3(-1f, 1.2f, 0f), bar.transform.position);
        // World (-1, 1.2) is screen (640 - 100, 360 + 120).
        Click(new Vector2(540f, 480f));
        Assert.Equal(1, clicks);
        Assert.Contains(RenderSystem.Lists, l => l.Name == "Cam" && l.Count >= 2);
    }
}

/// <summary>
/// Covers Mask, which cuts by the shape of a sprite. RectMask2D shows up as a ClipRect on the drawn
/// item; this mask reaches the list as a different texture, with the icon's colour and the circle's
/// transparency combined.
/// </summary>
public class MaskTests : UiTest
{
    [Fact]
    public void A_round_mask_shapes_its_icon_and_its_hits()
    {
        EngineLoop.RenderEnabled = true;
        var canvas = PixelCanvas();
        var frame = UIBuilder.Image("Frame", canvas.transform, Color.white, UISprites.Circle(64));
        frame.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), new Vector2(100f, 100f));
        var mask = frame.gameObject.AddComponent<Mask>();
        mask.showMaskGraphic = false;
        var iconTex = new Texture2D(32, 32);
        iconTex.Fill(Color.red);
        var icon = UIBuilder.Image("Icon", frame.transform, Color.white, Sprite.Create(iconTex));
        icon.rectTransform.Stretch();
        // The button sits on the icon, a square stretched over the whole frame, so a refused click
        // inside that square comes from the mask on its parent.
        var button = icon.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Step();

        var ui = RenderSystem.Lists.Single(l => l.Name == "ui");
        Assert.Equal(1, ui.Count); // the mask's own picture is hidden
        var drawn = ui.Items[0].Texture!;
        Assert.NotSame(iconTex, drawn);
        Assert.Equal(0f, drawn.GetPixel(0, 0).a);          // corner: outside the circle
        Assert.Equal(1f, drawn.GetPixel(16, 16).a, 2);     // centre: inside
        Assert.Equal(Color.red.r, drawn.GetPixel(16, 16).r, 2);

        // The frame covers 150 to 250 on both axes, a circle of radius 50 around (200, 200). This
        // point is 45 pixels off on each axis, about 63.6 from the centre.
        Click(new Vector2(155f, 155f)); // a corner of the square, outside the circle
        Assert.Equal(0, clicks);
        Click(new Vector2(200f, 200f));
        Assert.Equal(1, clicks);

        // The combined picture is kept while nothing moves.
        Step();
        Assert.Same(drawn, RenderSystem.Lists.Single(l => l.Name == "ui").Items[0].Texture);
    }
}
