/*
 * Shows a long list through a few reusable rows. Edits, scroll events and LateUpdate all lead to
 * UpdateRows, which works out the range of indices in view, moves rows outside it from m_Active to
 * m_Free, and fills the missing indices from m_Free before making new ones. A pass is skipped
 * unless m_Dirty is set or the scroll offset or view length has changed. Subclasses supply
 * UpdateViewsHolder and may replace CreateViewsHolder. Row positions and content length come from
 * the same size, spacing and padding fields, so call Refresh after changing those at run time.
 */
namespace Engine.UI;

/// <summary>
/// A list of any length in a <see cref="ScrollRect"/>: only the rows in view exist (at most the visible count
/// plus two), made from <see cref="itemPrefab"/> on demand and recycled as they scroll out. Rows have one size
/// along the scroll axis. Changing the items keeps the scroll position and velocity.
/// </summary>
public abstract class VirtualList<TData, TViews> : UIBehaviour where TViews : ListViewsHolder, new()
{
    public ScrollRect? scrollRect;
    /// <summary>The row template (copied under the scroll content).</summary>
    public RectTransform? itemPrefab;
    /// <summary>Row size along the scroll axis, gap between rows, space before the first and after the last.</summary>
    public float itemSize = 80f;
    /// <summary>
    /// Added to itemSize to give the step between row starts: 80 + 4 puts item 3 at 252 after the
    /// start padding.
    /// </summary>
    public float spacing = 4f;
    public float paddingStart, paddingEnd;
    /// <summary>Called once, at the first frame the list is ready.</summary>
    public Action? onInitSuccess;

    private readonly List<TData> m_Data = new();
    /// <summary>
    /// A holder sits either here, with the index it shows, or in m_Free with itemIndex -1.
    /// </summary>
    private readonly List<TViews> m_Active = new();
    private readonly List<TViews> m_Free = new();
    /// <summary>
    /// Forces the next pass even when neither scroll nor view has moved.
    /// </summary>
    private bool m_Dirty = true;
    /// <summary>
    /// Set once and not cleared, so disabling and enabling the list does not repeat onInitSuccess.
    /// </summary>
    private bool m_Ready;
    /// <summary>
    /// NaN equals nothing, so the first comparison in UpdateRows cannot pass as unchanged.
    /// </summary>
    private float m_LastScroll = float.NaN, m_LastView = float.NaN;
    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added; a fresh lambda would
    /// not match.
    /// </summary>
    private Action<Vector2>? m_OnScroll;

    public IReadOnlyList<TData> Data => m_Data;
    public int ItemCount => m_Data.Count;
    /// <summary>Row objects made so far (shown and recycled).</summary>
    public int CreatedRowCount => m_Active.Count + m_Free.Count;
    public int VisibleRowCount => m_Active.Count;
    /// <summary>
    /// Vertical wins when both axes are enabled, and also when there is no scroll rect.
    /// </summary>
    protected bool vertical => scrollRect is null || scrollRect.vertical || !scrollRect.horizontal;

    /// <summary>Fills a row from <c>Data[views.itemIndex]</c>.</summary>
    protected abstract void UpdateViewsHolder(TViews views);

    /// <summary>Makes a row (a copy of the template under the content).</summary>
    protected virtual TViews CreateViewsHolder(int itemIndex)
    {
        // Needs a scroll rect with content, which UpdateRows has checked before it calls this.
        var content = scrollRect!.content!;
        RectTransform root;
        if (itemPrefab is not null)
        {
            root = (RectTransform)EngineObject.Instantiate(itemPrefab.gameObject, content, false).transform;
            root.gameObject.SetActive(true);
        }
        else root = (RectTransform)new GameObject("Row", typeof(RectTransform)).transform;
        root.SetParent(content, false);
        // The root is assigned before CollectViews runs, so an override can search beneath it.
        var views = new TViews { root = root };
        views.CollectViews();
        return views;
    }

    /// <summary>
    /// Copies the elements, so later edits to the caller's list appear only after another call.
    /// </summary>
    public void SetItems(IList<TData> items)
    {
        m_Data.Clear();
        for (int i = 0; i < items.Count; i++) m_Data.Add(items[i]);
        Changed(true);
    }

    public void InsertItems(int index, IList<TData> items)
    {
        // An index out of range is pulled in rather than refused: 99 in a list of five appends.
        index = Math.Clamp(index, 0, m_Data.Count);
        for (int i = 0; i < items.Count; i++) m_Data.Insert(index + i, items[i]);
        Changed(true);
    }

    public void RemoveItems(int index, int count)
    {
        if (index < 0 || index >= m_Data.Count || count <= 0) return;
        // Trims a count that runs past the end: index 3, count 10 in a list of five removes two.
        count = Math.Min(count, m_Data.Count - index);
        m_Data.RemoveRange(index, count);
        Changed(true);
    }

    /// <summary>Redraws the rows in view (after the items' contents changed).</summary>
    public void Refresh() => Changed(true);

    /// <summary>Scrolls so that item <paramref name="index"/> is at the start of the view.</summary>
    public void ScrollTo(int index)
    {
        if (scrollRect?.content is not { } content) return;
        // Leftover velocity would otherwise carry the content away from the chosen item.
        scrollRect.StopMovement();
        UpdateContentSize();
        float pos = paddingStart + Math.Clamp(index, 0, Math.Max(0, m_Data.Count - 1)) * (itemSize + spacing);
        // Items near the end cannot reach the start of the view. Twenty default rows are 1676
        // long; in a view of 400 the limit is 1276, so item 19, at 1596, stops there.
        float max = MathF.Max(0f, ContentLength() - ViewLength());
        pos = Math.Clamp(pos, 0f, max);
        var ap = content.anchoredPosition;
        // Scrolling forward moves the content up (positive Y) or left (negative X); UpdateRows
        // reads the offset with the same signs.
        if (vertical) ap.Y = pos; else ap.X = -pos;
        content.anchoredPosition = ap;
        Changed(false);
    }

    private void Changed(bool rebind)
    {
        m_Dirty = true;
        if (rebind)
        {
            // Every shown row is filled again (kept active until the next pass decides).
            for (int i = m_Active.Count - 1; i >= 0; i--) { m_Active[i].itemIndex = -1; m_Free.Add(m_Active[i]); }
            m_Active.Clear();
        }
        // While the list is inactive only the dirty flag is left, and a LateUpdate after enabling
        // does the work.
        if (isActiveAndEnabled) UpdateRows();
    }

    internal override void UIEnable()
    {
        if (scrollRect is null) scrollRect = GetComponent<ScrollRect>();
        if (scrollRect is not null)
        {
            m_OnScroll ??= _ => UpdateRows();
            // Removing first keeps a single subscription however often this runs.
            scrollRect.onValueChanged.RemoveListener(m_OnScroll);
            scrollRect.onValueChanged.AddListener(m_OnScroll);
        }
        m_Dirty = true;
    }

    internal override void UIDisable()
    {
        if (scrollRect is not null && m_OnScroll is not null) scrollRect.onValueChanged.RemoveListener(m_OnScroll);
    }

    public override void LateUpdate()
    {
        // Catches what raises no scroll event, such as a resized viewport.
        UpdateRows();
        if (!m_Ready && scrollRect?.content is not null)
        {
            // Set before the call, so a callback that throws is logged once and not tried again
            // each frame.
            m_Ready = true;
            try { onInitSuccess?.Invoke(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }

    private float ViewLength()
    {
        var view = scrollRect!.viewport ?? scrollRect.rectTransform;
        var r = view.rect;
        return vertical ? r.height : r.width;
    }

    /// <summary>
    /// There is one gap fewer than there are rows: ten default rows take 800 + 36 = 836. The empty
    /// case is separate because it would otherwise count a gap of -1.
    /// </summary>
    private float ContentLength() => m_Data.Count == 0 ? paddingStart + paddingEnd : paddingStart + m_Data.Count * itemSize + (m_Data.Count - 1) * spacing + paddingEnd;

    private void UpdateContentSize()
    {
        var content = scrollRect!.content!;
        if (vertical)
        {
            // Pins the content to the start edge and stretches it across the other axis, as the
            // offsets in Place and ScrollTo assume. Values are written only when they differ, so a
            // settled layout is not touched on each pass.
            if (content.anchorMin != new Vector2(0f, 1f)) content.anchorMin = new Vector2(0f, 1f);
            if (content.anchorMax != new Vector2(1f, 1f)) content.anchorMax = new Vector2(1f, 1f);
            if (content.pivot != new Vector2(0.5f, 1f)) content.pivot = new Vector2(0.5f, 1f);
            var sd = new Vector2(0f, ContentLength());
            if (content.sizeDelta != sd) content.sizeDelta = sd;
        }
        else
        {
            if (content.anchorMin != Vector2.Zero) content.anchorMin = Vector2.Zero;
            if (content.anchorMax != new Vector2(0f, 1f)) content.anchorMax = new Vector2(0f, 1f);
            if (content.pivot != new Vector2(0f, 0.5f)) content.pivot = new Vector2(0f, 0.5f);
            var sd = new Vector2(ContentLength(), 0f);
            if (content.sizeDelta != sd) content.sizeDelta = sd;
        }
    }

    /// <summary>Shows the rows in view, recycling the others.</summary>
    private void UpdateRows()
    {
        if (scrollRect?.content is not { } content) return;
        float scroll = vertical ? content.anchoredPosition.Y : -content.anchoredPosition.X;
        float view = ViewLength();
        if (!m_Dirty && scroll == m_LastScroll && view == m_LastView) return;
        m_Dirty = false;
        m_LastScroll = scroll;
        m_LastView = view;
        UpdateContentSize();
        int count = m_Data.Count;
        float step = itemSize + spacing;
        // This empty range stands when there are no items or the step is not positive: every row
        // is then recycled and none is made.
        int first = 0, last = -1;
        if (count > 0 && step > 0f)
        {
            // With default sizes, scroll 200 and view 400, the range is floor(200 / 84) = 2 to
            // floor(600 / 84) = 7. Clamping covers overscroll, where the offset is negative or
            // past the end.
            first = Math.Clamp((int)MathF.Floor((scroll - paddingStart) / step), 0, count - 1);
            last = Math.Clamp((int)MathF.Floor((scroll + view - paddingStart) / step), 0, count - 1);
        }
        // Recycle rows that left the range.
        for (int i = m_Active.Count - 1; i >= 0; i--)
        {
            var v = m_Active[i];
            int idx = v.itemIndex;
            if (idx >= first && idx <= last) continue;
            m_Active.RemoveAt(i);
            v.itemIndex = -1;
            m_Free.Add(v);
        }
        for (int idx = first; idx <= last; idx++)
        {
            TViews? row = null;
            for (int i = 0; i < m_Active.Count; i++) if (m_Active[i].itemIndex == idx) { row = m_Active[i]; break; }
            if (row is not null) continue;
            if (m_Free.Count > 0)
            {
                row = m_Free[^1];
                m_Free.RemoveAt(m_Free.Count - 1);
                if (!row.root.gameObject.activeSelf) row.root.gameObject.SetActive(true);
            }
            else row = CreateViewsHolder(idx);
            // The index must be set before UpdateViewsHolder, which uses it to find its item.
            row.itemIndex = idx;
            Place(row, idx);
            m_Active.Add(row);
            // The row is already active in the list, so a failed fill is logged and not repeated
            // until the row is bound again.
            try { UpdateViewsHolder(row); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        // Hiding waits until the end so that a row recycled and reused in one pass is not switched
        // off and on.
        for (int i = 0; i < m_Free.Count; i++)
            if (m_Free[i].root.gameObject.activeSelf) m_Free[i].root.gameObject.SetActive(false);
    }

    private void Place(TViews row, int idx)
    {
        var rt = row.root;
        float pos = paddingStart + idx * (itemSize + spacing);
        if (vertical)
        {
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(1f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(0f, itemSize);
            // Y grows upwards, so later rows lie at negative offsets from the content's top: item
            // 3 at -252 by default.
            rt.anchoredPosition = new Vector2(0f, -pos);
        }
        else
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = new Vector2(0f, 1f);
            rt.pivot = new Vector2(0f, 0.5f);
            rt.sizeDelta = new Vector2(itemSize, 0f);
            rt.anchoredPosition = new Vector2(pos, 0f);
        }
    }
}
