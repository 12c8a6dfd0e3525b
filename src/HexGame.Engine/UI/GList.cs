/*
 * Shows a run of entries as child objects, reusing removed ones through a pool keyed by item url.
 * A plain list has a child for every entry: setting NumItems adds or pools children, renders them
 * and places them with ArrangeItems. A virtual list keeps only the entries near the visible area:
 * setting NumItems or scrolling leads to RefreshVirtualList, which works out the visible range,
 * pools what left it and creates what entered. Its positions are computed from a single item size,
 * so entries are taken to be equally large. Call SetVirtual before setting NumItems, and set
 * Layout before either creates the scroll pane.
 */
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>
/// A scrolling list of items made from a package item. In virtual mode only the items in view exist; they are
/// recycled as the list scrolls and filled by <see cref="ItemRenderer"/>.
/// </summary>
public class GList : GComponent
{
    readonly Dictionary<string, Stack<GObject>> _pool = new();
    /// <summary>
    /// Parallel lists used in virtual mode: _realized[i] shows entry _realizedIndex[i]. Add to and
    /// remove from both together. Their order is that of creation, not of entries.
    /// </summary>
    readonly List<GObject> _realized = new();
    readonly List<int> _realizedIndex = new();
    /// <summary>
    /// Used in virtual mode only; otherwise the number of children is the count.
    /// </summary>
    int _numItems;
    bool _virtual;
    /// <summary>
    /// Entry index, not child index, with -1 for none. It is not adjusted when the number of
    /// entries changes.
    /// </summary>
    int _selected = -1;
    EventListener? _onClickItem;
    readonly Action<EventContext> _itemClicked;

    public GList()
    {
        _itemClicked = ItemClicked;
    }

    /// <summary>Item created for new entries: "ui://Package/item" or an item name.</summary>
    public string DefaultItem { get; set; } = "";

    public ListLayout Layout { get; set; } = ListLayout.SingleColumn;
    public float LineGap { get; set; }
    public float ColumnGap { get; set; }

    /// <summary>Items per row (or column) of a flow layout; 0 fits as many as the width allows.</summary>
    public int LineCount { get; set; }

    /// <summary>Fills an item for an index; called when items are created or come into view.</summary>
    public Action<int, GObject>? ItemRenderer { get; set; }

    /// <summary>Raised when an item is tapped; the context's Data is the item.</summary>
    public EventListener OnClickItem => _onClickItem ??= new();

    /// <summary>Whether tapping selects items (buttons show their selected page).</summary>
    public bool SingleSelection { get; set; }

    public bool IsVirtual => _virtual;

    /// <summary>
    /// The scroll direction is taken from Layout once, when the pane is created; changing Layout
    /// later does not replace the pane.
    /// </summary>
    internal void EnsureScrollPane()
    {
        if (ScrollPane != null)
            return;
        var pane = new ScrollPane(this, Layout is ListLayout.SingleRow or ListLayout.FlowVertical ? ScrollDirection.Horizontal : ScrollDirection.Vertical);
        pane.OnScroll.Add(OnScrolled);
    }

    /// <summary>Switches to virtual mode: only visible items are created.</summary>
    public void SetVirtual()
    {
        EnsureScrollPane();
        _virtual = true;
    }

    /// <summary>Number of entries. Setting it creates, recycles and renders items.</summary>
    public int NumItems
    {
        get => _virtual ? _numItems : NumChildren;
        set
        {
            value = Math.Max(0, value);
            if (_virtual)
            {
                _numItems = value;
                RefreshVirtualList();
                return;
            }
            // Trimming from the end leaves the remaining children at their entry indices.
            while (NumChildren > value)
                RemoveChildToPool(GetChildAt(NumChildren - 1));
            while (NumChildren < value)
                AddItemFromPool();
            if (ItemRenderer != null)
                for (int i = 0; i < value; i++)
                    ItemRenderer(i, GetChildAt(i));
            // Placed after rendering, because the renderer may change an item's size or
            // visibility, and both affect the layout.
            ArrangeItems();
        }
    }

    public int SelectedIndex
    {
        get => _selected;
        set
        {
            _selected = value;
            UpdateSelection();
        }
    }

    /// <summary>An item from the pool (or a new one) of <paramref name="url"/> or the default item.</summary>
    public GObject GetFromPool(string? url = null)
    {
        url = string.IsNullOrEmpty(url) ? DefaultItem : url;
        if (_pool.TryGetValue(url, out Stack<GObject>? stack) && stack.Count > 0)
        {
            GObject o = stack.Pop();
            // Only visibility is reset. Everything else is left from the item's previous use, so
            // ItemRenderer has to set whatever differs between entries.
            o.Visible = true;
            return o;
        }
        if (!UIPackage.TryParseUrl(url, PackageName, out string pkg, out string item))
            throw new InvalidOperationException($"list '{Name}' has no item to create (default item '{url}')");
        GObject created = UIPackage.CreateObject(pkg, item);
        created.Data = null;
        // The click handler is attached once, at creation, and stays on while the item is pooled.
        // Adding it again on reuse is not needed.
        created.OnClick.Add(_itemClicked);
        created.PoolKey = url;
        return created;
    }

    /// <summary>
    /// Files the object under the url it was created from, or under DefaultItem if it has none. It
    /// does not detach the object, so a child must be removed from the list first, as
    /// RemoveChildToPool does.
    /// </summary>
    public void ReturnToPool(GObject obj)
    {
        string url = obj.PoolKey ?? DefaultItem;
        if (!_pool.TryGetValue(url, out Stack<GObject>? stack))
            _pool[url] = stack = new Stack<GObject>();
        stack.Push(obj);
    }

    public GObject AddItemFromPool(string? url = null)
    {
        GObject o = GetFromPool(url);
        AddChild(o);
        return o;
    }

    /// <summary>
    /// Leaves _realized and _realizedIndex untouched; in virtual mode the caller has to update them
    /// as well.
    /// </summary>
    public void RemoveChildToPool(GObject child)
    {
        RemoveChild(child);
        ReturnToPool(child);
    }

    public void RemoveChildrenToPool()
    {
        for (int i = NumChildren - 1; i >= 0; i--)
            RemoveChildToPool(GetChildAt(i));
        _realized.Clear();
        _realizedIndex.Clear();
    }

    /// <summary>Entry index of a child (they differ in virtual mode).</summary>
    public int ChildIndexToItemIndex(int childIndex)
    {
        if (!_virtual)
            return childIndex;
        // New items are appended as children, so scrolling back up can put entry 3 behind entry 9
        // in child order. The lookup therefore goes through the realized lists, giving -1 for a
        // child that is not in them.
        GObject child = GetChildAt(childIndex);
        int i = _realized.IndexOf(child);
        return i < 0 ? -1 : _realizedIndex[i];
    }

    /// <summary>Child index of an entry, or -1 when it is not in view (virtual mode).</summary>
    public int ItemIndexToChildIndex(int itemIndex)
    {
        if (!_virtual)
            return itemIndex;
        int i = _realizedIndex.IndexOf(itemIndex);
        return i < 0 ? -1 : GetChildIndex(_realized[i]);
    }

    /// <summary>Scrolls so the entry is in view.</summary>
    public void ScrollToView(int index, bool animated = false)
    {
        if (ScrollPane == null)
            return;
        ScrollPane.ScrollToView(ItemRect(index), animated);
        // Creates the entries at the new scroll position at once.
        if (_virtual)
            RefreshVirtualList();
    }

    (float W, float H) ItemSize()
    {
        if (NumChildren > 0)
        {
            // The first child stands for the size of all entries.
            GObject c = GetChildAt(0);
            return (c.Width * c.ScaleX, c.Height * c.ScaleY);
        }
        if (_virtual && DefaultItem.Length > 0)
        {
            // With no child to measure, an item is borrowed from the pool, or created, and put
            // back. It stays there for the next AddItemFromPool.
            GObject probe = GetFromPool();
            var size = (probe.Width * probe.ScaleX, probe.Height * probe.ScaleY);
            ReturnToPool(probe);
            return size;
        }
        return (0, 0);
    }

    int PerLine(float itemW, float itemH)
    {
        if (LineCount > 0)
            return LineCount;
        // One gap is added to the available length because the last item in a line needs none
        // after it: width 300 with items of 90 and a gap of 10 gives 310 / 100 = 3. The inner Max
        // avoids dividing by zero, and the outer one keeps at least one item per line.
        return Layout switch
        {
            ListLayout.FlowHorizontal => Math.Max(1, (int)((Width + ColumnGap) / Math.Max(1, itemW + ColumnGap))),
            ListLayout.FlowVertical => Math.Max(1, (int)((Height + LineGap) / Math.Max(1, itemH + LineGap))),
            _ => 1,
        };
    }

    SKRect ItemRect(int index)
    {
        (float w, float h) = ItemSize();
        int per = PerLine(w, h);
        float x = 0, y = 0;
        switch (Layout)
        {
            case ListLayout.SingleColumn: y = index * (h + LineGap); break;
            case ListLayout.SingleRow: x = index * (w + ColumnGap); break;
            // With 3 per line, entry 7 lands in column 7 % 3 = 1 and row 7 / 3 = 2.
            case ListLayout.FlowHorizontal:
                x = index % per * (w + ColumnGap);
                y = index / per * (h + LineGap);
                break;
            case ListLayout.FlowVertical:
                y = index % per * (h + LineGap);
                x = index / per * (w + ColumnGap);
                break;
        }
        return SKRect.Create(x, y, w, h);
    }

    /// <summary>Places the items of a non-virtual list and updates the scrolled area.</summary>
    public void ArrangeItems()
    {
        if (_virtual)
        {
            RefreshVirtualList();
            return;
        }
        float x = 0, y = 0, pos = 0, line = 0, lineExtent = 0, right = 0, bottom = 0;
        int n = NumChildren, inLine = 0;
        int per = LineCount;
        bool rows = Layout == ListLayout.FlowHorizontal;
        for (int i = 0; i < n; i++)
        {
            GObject c = GetChildAt(i);
            // Hidden items take up no space, so the following ones close the gap.
            if (!c.Visible)
                continue;
            float w = c.Width * c.ScaleX, h = c.Height * c.ScaleY;
            switch (Layout)
            {
                case ListLayout.SingleColumn:
                    c.SetPosition(c.X, y);
                    y += h + LineGap;
                    break;
                case ListLayout.SingleRow:
                    c.SetPosition(x, c.Y);
                    x += w + ColumnGap;
                    break;
                default:
                    // A flow fills a line along one axis, then starts the next line across it.
                    float along = rows ? w : h, across = rows ? h : w;
                    // Wraps when the line holds LineCount items or, with no LineCount, when the
                    // next item would overrun the box by more than a half-unit rounding tolerance.
                    // In a width of 300, items of 90 with a gap of 10 start at 0, 100 and 200; a
                    // fourth would end at 390 and wraps. The inLine check lets an item larger than
                    // the box still have a line of its own.
                    if (inLine > 0 && ((per > 0 && inLine >= per) || (per <= 0 && pos + along > (rows ? Width : Height) + 0.5f)))
                    {
                        pos = 0;
                        line += lineExtent + (rows ? LineGap : ColumnGap);
                        lineExtent = 0;
                        inLine = 0;
                    }
                    c.SetPosition(rows ? pos : line, rows ? line : pos);
                    pos += along + (rows ? ColumnGap : LineGap);
                    // The next line starts beyond the largest item of this one, so items of mixed
                    // sizes do not overlap.
                    lineExtent = Math.Max(lineExtent, across);
                    inLine++;
                    break;
            }
            // Measured from item edges, so the trailing gap is not part of the scrolled area.
            right = Math.Max(right, c.X + w);
            bottom = Math.Max(bottom, c.Y + h);
        }
        ScrollPane?.SetContentSize(right, bottom);
    }

    void OnScrolled()
    {
        if (_virtual)
            RefreshVirtualList();
    }

    /// <summary>Re-creates the items in view of a virtual list and renders them again.</summary>
    public void RefreshVirtualList()
    {
        // Despite the name, entries that stay in view are only repositioned; the renderer runs
        // just for those newly brought in. Call RefreshItems when the data of visible entries has
        // changed.
        EnsureScrollPane();
        (float w, float h) = ItemSize();
        // Without a size no line can be computed, and the divisions below need a positive line
        // size, so everything goes back to the pool.
        if (w <= 0 || h <= 0)
        {
            RemoveChildrenToPool();
            return;
        }
        int per = PerLine(w, h);
        // Rounds up so that a partly filled last line counts: 10 entries at 3 per line give 12 / 3
        // = 4 lines.
        int lines = (_numItems + per - 1) / per;
        bool vertical = Layout is ListLayout.SingleColumn or ListLayout.FlowHorizontal;
        float lineSize = vertical ? h + LineGap : w + ColumnGap;
        float crossSize = vertical ? w + ColumnGap : h + LineGap;
        // The last line has no gap after it. Max covers an empty list, where zero lines minus a
        // gap would be negative.
        float contentMain = Math.Max(0, lines * lineSize - (vertical ? LineGap : ColumnGap));
        float contentCross = Math.Max(0, per * crossSize - (vertical ? ColumnGap : LineGap));
        if (vertical)
            ScrollPane!.SetContentSize(contentCross, contentMain);
        else
            ScrollPane!.SetContentSize(contentMain, contentCross);
        float pos = vertical ? ScrollPane.PosY : ScrollPane.PosX;
        float view = vertical ? Height : Width;
        int firstLine = Math.Max(0, (int)(pos / lineSize) - 1);
        int lastLine = Math.Min(lines - 1, (int)((pos + view) / lineSize) + 1);
        int first = firstLine * per, last = Math.Min(_numItems - 1, (lastLine + 1) * per - 1);

        // Recycle items that left the view.
        for (int i = _realized.Count - 1; i >= 0; i--)
        {
            int idx = _realizedIndex[i];
            // Recycling comes before creation so that items scrolled out can be reused for those
            // scrolled in. The loop runs backwards because RemoveAt shifts the later entries.
            if (idx < first || idx > last || idx >= _numItems)
            {
                RemoveChildToPool(_realized[i]);
                _realized.RemoveAt(i);
                _realizedIndex.RemoveAt(i);
            }
        }
        for (int idx = first; idx <= last; idx++)
        {
            int at = _realizedIndex.IndexOf(idx);
            GObject item;
            bool fresh = at < 0;
            if (fresh)
            {
                item = AddItemFromPool();
                _realized.Add(item);
                _realizedIndex.Add(idx);
            }
            else
            {
                item = _realized[at];
            }
            SKRect r = ItemRect(idx);
            item.SetPosition(r.Left, r.Top);
            if (fresh)
                ItemRenderer?.Invoke(idx, item);
        }
        // Reused buttons still carry the selected state of their former entry, so it has to be set
        // again here.
        UpdateSelection();
    }

    /// <summary>Renders every item in view again (after the data changed).</summary>
    public void RefreshItems()
    {
        // Neither branch moves anything; call ArrangeItems afterwards if rendering changed the
        // size of items in a plain list.
        if (_virtual)
        {
            for (int i = 0; i < _realized.Count; i++)
                ItemRenderer?.Invoke(_realizedIndex[i], _realized[i]);
        }
        else if (ItemRenderer != null)
        {
            for (int i = 0; i < NumChildren; i++)
                ItemRenderer(i, GetChildAt(i));
        }
    }

    /// <summary>Items currently created (all of them when not virtual).</summary>
    public int RealizedCount => _virtual ? _realized.Count : NumChildren;

    void ItemClicked(EventContext context)
    {
        GObject item = context.Sender;
        // The selection is updated before listeners are called, so they already see the new
        // SelectedIndex.
        if (SingleSelection)
        {
            int childIndex = GetChildIndex(item);
            if (childIndex >= 0)
                SelectedIndex = ChildIndexToItemIndex(childIndex);
        }
        if (_onClickItem != null)
        {
            // The same context is passed on with the item as its Data, then restored so that the
            // item does not leak to whoever handles the click next.
            object? oldData = context.Data;
            context.Data = item;
            _onClickItem.Call(context);
            context.Data = oldData;
        }
    }

    void UpdateSelection()
    {
        if (!SingleSelection)
            return;
        // Sets every button child, not just the one tapped, which is what deselects the previous
        // one. Children that are not buttons are skipped.
        for (int i = 0; i < NumChildren; i++)
        {
            if (GetChildAt(i) is GButton b)
                b.Selected = ChildIndexToItemIndex(i) == _selected;
        }
    }

    public override void Dispose()
    {
        // Pooled items have been detached from the list, so the base class, which disposes current
        // children, would not reach them.
        foreach (Stack<GObject> stack in _pool.Values)
            foreach (GObject o in stack)
                o.Dispose();
        _pool.Clear();
        base.Dispose();
    }
}
