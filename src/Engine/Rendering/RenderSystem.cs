namespace Engine;

/// <summary>
/// Builds the frame's draw lists: one per enabled camera (in ascending depth), each holding the renderers that
/// camera sees, sorted. Other modules (the interface canvas) add their own lists through <see cref="AddProducer"/>.
/// The host reads <see cref="Lists"/> after the frame.
/// </summary>
public static class RenderSystem
{
    private static readonly List<DrawList> s_Lists = new();
    private static readonly List<DrawList> s_CameraLists = new();
    private static readonly List<(string name, Action<List<DrawList>> produce)> s_Producers = new();
    private static readonly List<Camera> s_SortedCameras = new();
    private static readonly Comparison<Camera> s_ByDepth = static (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<DrawList> s_ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    /// <summary>The draw lists of the last built frame, in drawing order.</summary>
    public static IReadOnlyList<DrawList> Lists => s_Lists;

    /// <summary>Renderers culled away in the last frame (for tests and statistics).</summary>
    public static int CulledCount { get; private set; }
    public static int FrameBuilt { get; private set; }

    internal static void Install()
    {
        Renderer.ResetAll();
        Camera.ResetAll();
        SpriteMask.ResetAll();
        ScreenOverlay.ResetAll();
        SortingLayer.Reset();
        RenderEffects.Install();
        Art.ArtLibrary.Reset();
        s_Lists.Clear();
        s_Producers.Clear();
        EngineLoop.AddSystem(EnginePhase.Render, 0, "render.build", Build);
    }

    /// <summary>Adds a producer of extra draw lists (drawn in ascending <see cref="DrawList.Order"/> with the camera lists).</summary>
    public static void AddProducer(string name, Action<List<DrawList>> produce)
    {
        s_Producers.RemoveAll(p => p.name == name);
        s_Producers.Add((name, produce));
    }

    /// <summary>Builds the draw lists now (the Render phase calls this; tests may too).</summary>
    public static void Build()
    {
        Renderer.Compact();
        Renderer.s_Walking++;
        try { BuildLists(); }
        finally { Renderer.s_Walking--; }
    }

    private static void BuildLists()
    {
        s_Lists.Clear();
        s_SortedCameras.Clear();
        foreach (var c in Camera.Enabled)
            if (c.isActiveAndEnabled) s_SortedCameras.Add(c);
        StableSort(s_SortedCameras, s_ByDepth);

        while (s_CameraLists.Count < s_SortedCameras.Count) s_CameraLists.Add(new DrawList());
        CulledCount = 0;
        var renderers = Renderer.ActiveList;
        for (int ci = 0; ci < s_SortedCameras.Count; ci++)
        {
            var cam = s_SortedCameras[ci];
            var list = s_CameraLists[ci];
            list.Reset();
            list.Name = cam.name;
            list.Order = cam.depth;
            list.Clear = cam.clearFlags == CameraClearFlags.SolidColor;
            list.ClearColor = cam.backgroundColor;
            list.ViewToPixels = cam.WorldToPixels;
            var pr = cam.pixelRect;
            list.Viewport = new Rect(pr.x, Screen.height - (pr.y + pr.height), pr.width, pr.height);
            var view = cam.viewRect;
            int mask = cam.cullingMask;
            AddMasks(list, mask, view);
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r is null || (mask & (1 << r.gameObject.layer)) == 0) continue;
                int before = list.Count;
                if (!r.SubmitIfVisible(list, view))
                {
                    CulledCount++;
                    continue;
                }
                if (r.maskInteraction != SpriteMaskInteraction.None)
                    for (int k = before; k < list.Count; k++) list[k].Mask = r.maskInteraction;
            }
            var overlays = ScreenOverlay.All;
            for (int i = 0; i < overlays.Count; i++)
                if (overlays[i].isActiveAndEnabled && ReferenceEquals(overlays[i].camera, cam)) overlays[i].SubmitFor(cam, list);
            list.Sort();
            s_Lists.Add(list);
        }
        for (int i = 0; i < s_Producers.Count; i++)
        {
            try { s_Producers[i].produce(s_Lists); }
            catch (Exception e) { Debug.LogException(e); }
        }
        StableSort(s_Lists, s_ByOrder);
        FrameBuilt = Time.frameCount;
    }

    private static void AddMasks(DrawList list, int cullingMask, in Rect view)
    {
        var masks = SpriteMask.All;
        for (int i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (m.sprite is null || !m.isActiveAndEnabled || (cullingMask & (1 << m.gameObject.layer)) == 0) continue;
            if (!Renderer.Overlaps(m.bounds, view)) continue;
            list.AddMask(m.sprite.texture, m.sprite.rect, m.QuadToWorld, m.alphaCutoff);
        }
    }

    /// <summary>Insertion sort: stable and allocation-free for the few lists of a frame.</summary>
    private static void StableSort<T>(List<T> list, Comparison<T> cmp)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && cmp(list[j], x) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = x;
        }
    }
}
