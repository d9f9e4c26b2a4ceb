/*
 * Turns the enabled canvases into an ordered list of batches once a frame, and both drawing and
 * pointer hits read that list. UpdateCanvases steps tweens, sizes root canvases, reruns layout if
 * the change stamp moved, calls the frame updaters and then rebuilds the batches by walking each
 * root's tree. Produce and DrawWorldCanvas read the batches from bottom to top, while Raycast
 * reads them from top to bottom. Install has to run first, because it empties the static state and
 * registers these steps with the engine loop and the renderer.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A component that needs a call each frame after layout (hole fitting, following a target).</summary>
internal interface IUIFrameUpdate
{
    /// <summary>
    /// Runs after the layout stamp is stored, so a UIChange bump made here causes a layout in the
    /// next UpdateCanvases, not in this one.
    /// </summary>
    void UIFrameUpdate();
}

/// <summary>
/// The interface module. After LateUpdate it sizes the screen canvases, runs layout when anything changed,
/// runs the per-frame fitters, then walks every canvas to put its graphics in drawing order with their clip,
/// fade and hit state. The Render phase turns that order into draw lists (screen canvases) and world canvases
/// draw through their <see cref="WorldCanvasRenderer"/>. Pointer hits use the same order.
/// </summary>
public static class CanvasSystem
{
    /// <summary>One sorting unit: a root canvas or a nested canvas that overrides sorting.</summary>
    internal sealed class Batch
    {
        public Canvas canvas = null!;
        /// <summary>
        /// Decides rank, camera depth and event camera for the batch; layer and order come from
        /// canvas, which differs from root for a nested override.
        /// </summary>
        public Canvas root = null!;
        /// <summary>
        /// Bottom to top in drawing order. BuildOrder clears it when the batch is recycled, so its
        /// capacity is kept.
        /// </summary>
        public readonly List<Graphic> graphics = new(64);
        public int rank;          // 0 world, 1 camera, 2 overlay
        public float cameraDepth;
        public int layer, order, seq;
    }

    /// <summary>
    /// Passed by value down the tree: what an object changes reaches its descendants but not its
    /// siblings.
    /// </summary>
    private struct WalkState
    {
        public Batch batch;
        public float alpha;
        public bool blocks;
        public bool interactable;
        public bool hasClip;
        public Rect clip;
        public Mask? mask;
    }

    /// <summary>
    /// Order of the overlay list. Camera canvases use their camera's depth plus 0.5 instead, so
    /// depth 1 gives 1.5.
    /// </summary>
    public const float OverlayOrder = 10000f;

    private static readonly List<Batch> s_Batches = new();
    private static readonly List<Batch> s_FreeBatches = new();
    private static readonly List<Graphic> s_Tweens = new();
    private static readonly List<Selectable> s_SelectableTweens = new();
    private static readonly List<IUIFrameUpdate> s_FrameUpdates = new();
    private static readonly List<DrawList> s_Lists = new();
    private static readonly UIDrawContext s_Ctx = new();
    private static readonly Comparison<Batch> s_BatchOrder = CompareBatches;
    private static int s_LayoutStamp;
    /// <summary>
    /// Number of the current walk, stamped on graphics so that Raycast can pass over one the latest
    /// walk did not reach.
    /// </summary>
    private static int s_Walk;
    /// <summary>
    /// How many entries of s_Lists the current Produce has handed out; the rest wait for reuse.
    /// </summary>
    private static int s_ListsUsed;

    /// <summary>Graphics drawn in the last frame (statistics and tests).</summary>
    public static int GraphicCount { get; private set; }
    /// <summary>How many times layout ran since boot (tests check that an unchanged interface skips it).</summary>
    public static int LayoutRuns { get; private set; }

    /// <summary>
    /// Canvases are processed in PostLateUpdate but events at FrameStart, so a hit test made there
    /// sees the batches built in the previous frame.
    /// </summary>
    internal static void Install()
    {
        Canvas.ResetAll();
        s_Batches.Clear();
        s_FreeBatches.Clear();
        s_Tweens.Clear();
        s_SelectableTweens.Clear();
        s_FrameUpdates.Clear();
        s_LayoutStamp = 0;
        LayoutRuns = 0;
        GraphicCount = 0;
        UISprites.Reset();
        EventSystem.Reset();
        EngineLoop.AddSystem(EnginePhase.FrameStart, 10, "ui.events", EventSystem.Process);
        EngineLoop.AddSystem(EnginePhase.PostLateUpdate, 0, "ui.canvas", UpdateCanvases);
        RenderSystem.AddProducer("ui", Produce);
    }

    /// <summary>
    /// Does not check for duplicates: a graphic added twice would be stepped twice a frame.
    /// StepTweens clears m_TintRunning when it drops a live entry.
    /// </summary>
    internal static void AddTween(Graphic g) => s_Tweens.Add(g);
    internal static void AddTween(Selectable s) => s_SelectableTweens.Add(s);
    internal static void AddFrameUpdate(IUIFrameUpdate u) { if (!s_FrameUpdates.Contains(u)) s_FrameUpdates.Add(u); }
    internal static void RemoveFrameUpdate(IUIFrameUpdate u) => s_FrameUpdates.Remove(u);

    // ---- per frame ----------------------------------------------------------------------------

    /// <summary>Sizes, lays out and orders every canvas (the PostLateUpdate system).</summary>
    public static void UpdateCanvases()
    {
        // Comes first so that what the tweens change is seen by this frame's layout and ordering.
        StepTweens();
        var canvases = Canvas.enabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.isRootCanvas) SizeRootCanvas(c);
        }
        // Compared only after sizing, because a new canvas scale bumps the stamp and must be laid
        // out in the same frame.
        if (UIChange.Stamp != s_LayoutStamp)
        {
            LayoutSystem.Run(canvases);
            LayoutRuns++;
            // Read again after the run, so bumps made by layout itself do not trigger another. If
            // the stamp goes from 8 to 10 during Run, 10 is stored.
            s_LayoutStamp = UIChange.Stamp;
        }
        for (int i = 0; i < s_FrameUpdates.Count; i++)
        {
            // A failing updater is logged and the others still run.
            try { s_FrameUpdates[i].UIFrameUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        // Comes last because clip rectangles are taken from the final positions.
        BuildOrder();
    }

    private static void StepTweens()
    {
        // Goes backwards so that RemoveAt does not shift entries still to be visited. An entry
        // leaves when its object is gone or its step returns false, and only a live one has its
        // flag reset.
        for (int i = s_Tweens.Count - 1; i >= 0; i--)
            if (!s_Tweens[i] || !s_Tweens[i].StepTint())
            {
                if (s_Tweens[i]) s_Tweens[i].m_TintRunning = false;
                s_Tweens.RemoveAt(i);
            }
        for (int i = s_SelectableTweens.Count - 1; i >= 0; i--)
            if (!s_SelectableTweens[i] || !s_SelectableTweens[i].StepScale())
            {
                if (s_SelectableTweens[i]) s_SelectableTweens[i].m_ScaleRunning = false;
                s_SelectableTweens.RemoveAt(i);
            }
    }

    /// <summary>
    /// Fits a screen canvas to the screen. At 1920x1080 with scale 2 the size is 960x540, the local
    /// scale 2 and the centre (960, 540). Values are written only when they differ, which keeps the
    /// stamp still while the screen and scale stay the same.
    /// </summary>
    private static void SizeRootCanvas(Canvas c)
    {
        if (c.renderMode == RenderMode.WorldSpace) return;
        var scaler = c.GetComponent<CanvasScaler>();
        // Must precede the next line, since UpdateScale writes the scaleFactor read there.
        if (scaler is not null && scaler.isActiveAndEnabled) scaler.UpdateScale(c);
        // A zero or negative factor counts as 1, which keeps the divisions below valid.
        float s = c.scaleFactor <= 0f ? 1f : c.scaleFactor;
        var rt = c.rectTransform;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        if (rt.m_AnchorMin != Vector2.Zero || rt.m_AnchorMax != Vector2.Zero) { rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; }
        if (rt.m_Pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.m_SizeDelta != size) rt.sizeDelta = size;
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) { rt.localScale = scale; UIChange.Bump(); }
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        var pos = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        if (rt.position != pos) rt.position = pos;
    }

    /// <summary>
    /// Rebuilds the batches from scratch, moving last frame's batches to the free list first so
    /// that they can be reused.
    /// </summary>
    private static void BuildOrder()
    {
        for (int i = 0; i < s_Batches.Count; i++)
        {
            s_Batches[i].graphics.Clear();
            s_FreeBatches.Add(s_Batches[i]);
        }
        s_Batches.Clear();
        s_Walk++;
        int n = 0;
        var canvases = Canvas.enabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // Nested canvases are skipped here because Walk meets them under their root.
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var b = NewBatch(c, c);
            var st = new WalkState { batch = b, alpha = 1f, blocks = true, interactable = true };
            Walk(c.transform, st, true);
        }
        StableSort(s_Batches, s_BatchOrder);
        for (int i = 0; i < s_Batches.Count; i++) n += s_Batches[i].graphics.Count;
        GraphicCount = n;
    }

    /// <summary>
    /// Takes a pooled batch or makes one, and overwrites its fields. A camera canvas with no
    /// worldCamera gets rank 2, the same as an overlay.
    /// </summary>
    private static Batch NewBatch(Canvas canvas, Canvas root)
    {
        Batch b;
        if (s_FreeBatches.Count > 0) { b = s_FreeBatches[^1]; s_FreeBatches.RemoveAt(s_FreeBatches.Count - 1); }
        else b = new Batch();
        b.canvas = canvas;
        b.root = root;
        b.rank = root.renderMode switch { RenderMode.WorldSpace => 0, RenderMode.ScreenSpaceCamera when root.worldCamera != null => 1, _ => 2 };
        b.cameraDepth = b.rank == 1 ? root.worldCamera!.depth : 0f;
        b.layer = canvas.sortingLayerID;
        b.order = canvas.sortingOrder;
        b.seq = canvas.m_Seq;
        s_Batches.Add(b);
        return b;
    }

    /// <summary>
    /// Adds an object's graphics before those of its children, and children in sibling order, so
    /// later ones are drawn on top. An inactive object ends the walk for its whole subtree.
    /// </summary>
    private static void Walk(Transform t, WalkState st, bool isRoot)
    {
        var go = t.m_GameObject;
        if (!go.m_ActiveInHierarchy) return;
        if (t is RectTransform rt) rt.Validate();
        var comps = go.m_Components;
        Mask? maskHere = null;
        // Containers first (groups, masks, nested canvases), then the graphics of this object.
        for (int i = 1; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.isActiveAndEnabled:
                    // Groups multiply: 0.5 inside 0.5 gives 0.25. With ignoreParentGroups the
                    // inherited values are replaced, so the same inner group gives 0.5.
                    if (g.ignoreParentGroups) { st.alpha = g.alpha; st.blocks = g.blocksRaycasts; st.interactable = g.interactable; }
                    else { st.alpha *= g.alpha; st.blocks &= g.blocksRaycasts; st.interactable &= g.interactable; }
                    break;
                case RectMask2D m when m.isActiveAndEnabled && t is RectTransform mrt:
                    {
                        var r = ClipRectOf(mrt, m.padding);
                        // Set before the second loop, so this clip also applies to the object's
                        // own graphics, unlike a Mask's, which starts with the children.
                        st.clip = st.hasClip ? Intersect(st.clip, r) : r;
                        st.hasClip = true;
                        break;
                    }
                // The new batch still inherits fade, clip and mask through st. The isRoot test
                // stops a root canvas from opening a second batch for itself.
                case Canvas nested when !isRoot && nested.isActiveAndEnabled && nested.overrideSorting:
                    st.batch = NewBatch(nested, st.batch.root);
                    break;
                case Mask mk when mk.isActiveAndEnabled:
                    maskHere = mk;
                    break;
            }
        }
        for (int i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            // Refreshed on each walk, so a group change above reaches the control without the
            // control watching its parents.
            if (c is Selectable sel) sel.SetGroupsAllow(st.interactable);
            if (c is not Graphic g || !g.isActiveAndEnabled) continue;
            // Being absent from the batch's list, such a graphic is neither drawn by DrawBatch nor
            // found by Raycast.
            if (maskHere is not null && ReferenceEquals(maskHere.gameObject, go) && !maskHere.showMaskGraphic)
            {
                // The mask's own picture only shapes its children.
                g.m_FrameBatch = null;
                continue;
            }
            g.m_FrameBatch = st.batch;
            // Its index within the batch: the first graphic gets 0.
            g.m_FrameDepth = st.batch.graphics.Count;
            g.m_FrameAlpha = st.alpha;
            g.m_FrameBlocks = st.blocks;
            g.m_FrameHasClip = st.hasClip;
            g.m_FrameClip = st.clip;
            // The mask of an ancestor; a Mask on this same object enters st only after this loop.
            g.m_FrameMask = st.mask;
            g.m_FrameWalk = s_Walk;
            st.batch.graphics.Add(g);
        }
        if (maskHere is not null && t is RectTransform maskRt)
        {
            var r = ClipRectOf(maskRt, Vector4.Zero);
            st.clip = st.hasClip ? Intersect(st.clip, r) : r;
            st.hasClip = true;
            maskHere.PrepareFrame(maskRt);
            // An inner shape replaces the outer one, whose rectangle still applies through
            // st.clip.
            st.mask = maskHere.HasShape ? maskHere : st.mask;
        }
        var children = t.m_Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], st, false);
    }

    /// <summary>
    /// World rectangle less padding (X left, Y bottom, Z right, W top), which is in local units:
    /// padding 10 at scale 2 moves that edge by 20.
    /// </summary>
    private static Rect ClipRectOf(RectTransform rt, Vector4 padding)
    {
        var w = rt.GetWorldRect();
        var s = rt.lossyScale;
        return Rect.MinMaxRect(w.xMin + padding.X * s.X, w.yMin + padding.Y * s.Y, w.xMax - padding.Z * s.X, w.yMax - padding.W * s.Y);
    }

    /// <summary>
    /// Rectangles that do not meet give zero size, never negative: 0..10 and 20..30 yield 20..20,
    /// which DrawBatch skips.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>
    /// Lower sorts first and is drawn underneath. cameraDepth is 0 outside rank 1, so it only
    /// separates camera canvases. Ties return 0 and are left to StableSort.
    /// </summary>
    private static int CompareBatches(Batch a, Batch b)
    {
        if (a.rank != b.rank) return a.rank.CompareTo(b.rank);
        if (a.cameraDepth != b.cameraDepth) return a.cameraDepth.CompareTo(b.cameraDepth);
        if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        return 0;
    }

    /// <summary>
    /// Insertion sort, because List.Sort may reorder equal items. The strict comparison keeps tied
    /// batches in walk order: the canvas enabled earlier stays below, and a nested override stays
    /// above its parent.
    /// </summary>
    private static void StableSort<T>(List<T> list, Comparison<T> cmp)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && cmp(list[j], x) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }

    // ---- drawing -----------------------------------------------------------------------------

    private static void Produce(List<DrawList> lists)
    {
        s_ListsUsed = 0;
        int h = Screen.height;
        // Turns bottom-left world units into top-left pixels: at height 1080, y 1000 becomes 80.
        var flip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, h);
        DrawList? current = null;
        float currentOrder = float.NaN;
        for (int i = 0; i < s_Batches.Count; i++)
        {
            var b = s_Batches[i];
            // World canvases are drawn through DrawWorldCanvas instead.
            if (b.rank == 0) continue;
            float order = b.rank == 2 ? OverlayOrder : b.cameraDepth + 0.5f;
            // Sorting has put batches of equal order side by side, so one list serves each run:
            // two canvases on a camera of depth 0 share 0.5, then the overlays share one list.
            if (current is null || order != currentOrder)
            {
                if (current is not null) { current.Sort(); lists.Add(current); }
                current = RentList(order);
                currentOrder = order;
            }
            DrawBatch(b, current, flip, flip);
        }
        if (current is not null) { current.Sort(); lists.Add(current); }
    }

    /// <summary>
    /// Hands out pooled lists, which stay valid only until the next Produce resets them. The view
    /// matrix is the identity because the flip already yields pixels.
    /// </summary>
    private static DrawList RentList(float order)
    {
        if (s_ListsUsed == s_Lists.Count) s_Lists.Add(new DrawList());
        var l = s_Lists[s_ListsUsed++];
        l.Reset();
        l.Name = order == OverlayOrder ? "ui" : "ui.camera";
        l.Order = order;
        l.Clear = false;
        l.ViewToPixels = Matrix3x2.Identity;
        l.Viewport = new Rect(0, 0, Screen.width, Screen.height);
        return l;
    }

    /// <summary>Draws a world-space canvas (and its nested override canvases) into a camera's list.</summary>
    internal static void DrawWorldCanvas(Canvas canvas, DrawList list)
    {
        var toPixels = list.ViewToPixels;
        for (int i = 0; i < s_Batches.Count; i++)
        {
            var b = s_Batches[i];
            // Geometry stays in world units, and only the clip is converted to pixels here.
            if (ReferenceEquals(b.root, canvas)) DrawBatch(b, list, Matrix3x2.Identity, toPixels);
        }
    }

    /// <summary>
    /// Fills the one shared context and passes it to each graphic in turn, so its contents hold
    /// only for the duration of that Populate call.
    /// </summary>
    private static void DrawBatch(Batch b, DrawList list, in Matrix3x2 worldToList, in Matrix3x2 worldToPixels)
    {
        var ctx = s_Ctx;
        ctx.m_List = list;
        ctx.m_WorldToList = worldToList;
        ctx.m_WorldToPixels = worldToPixels;
        ctx.m_Layer = b.layer;
        ctx.m_Order = b.order;
        var gs = b.graphics;
        for (int i = 0; i < gs.Count; i++)
        {
            var g = gs[i];
            // A graphic may have been destroyed or disabled since the order was built.
            if (!g || !g.isActiveAndEnabled) continue;
            if (g.m_FrameHasClip)
            {
                var clip = g.m_FrameClip;
                if (clip.width <= 0f || clip.height <= 0f) continue;
                ctx.m_ClipPixels = ToPixels(clip, worldToPixels);
            }
            else ctx.m_ClipPixels = default;
            ctx.m_Graphic = g;
            try { g.Populate(ctx); }
            catch (Exception e) { Debug.LogException(e, g); }
        }
    }

    /// <summary>
    /// The flip swaps top and bottom, hence the min and max: at height 1080, y 100..300 becomes
    /// 780..980. Two opposite corners are enough only while the matrix does not rotate.
    /// </summary>
    private static Rect ToPixels(Rect world, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(world.xMin, world.yMin), m);
        var c = Vector2.Transform(new Vector2(world.xMax, world.yMax), m);
        return Rect.MinMaxRect(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
    }

    // ---- pointer hits ------------------------------------------------------------------------

    /// <summary>The topmost graphic that takes a hit at a screen point (canvas order, then drawing order).</summary>
    public static Graphic? RaycastTopmost(Vector2 screenPoint) => Raycast(screenPoint, null);

    /// <summary>Every graphic hit at a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        Raycast(screenPoint, results);
    }

    /// <summary>Walks the graphics topmost first; without a list it stops at the first hit.</summary>
    private static Graphic? Raycast(Vector2 screenPoint, List<Graphic>? all)
    {
        for (int i = s_Batches.Count - 1; i >= 0; i--)
        {
            var b = s_Batches[i];
            if (!b.root || !b.root.isActiveAndEnabled) continue;
            // Null for screen canvases, including those with a worldCamera, so their graphics are
            // tested directly against the screen point.
            var cam = b.root.eventCamera;
            // A world canvas cannot be hit without a camera to convert the point.
            if (b.rank == 0 && cam is null) continue;
            var gs = b.graphics;
            for (int j = gs.Count - 1; j >= 0; j--)
            {
                var g = gs[j];
                if (!g || !g.raycastTarget || !g.m_FrameBlocks || !g.isActiveAndEnabled || g.m_FrameWalk != s_Walk) continue;
                if (!g.Raycast(screenPoint, cam)) continue;
                if (all is null) return g;
                all.Add(g);
            }
        }
        // Also reached after filling a list, so RaycastAll reads its hits from the list, not from
        // the return value.
        return null;
    }
}
