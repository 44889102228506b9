namespace Quillmarrow.Engine.Ui;

public sealed partial class ListView
{
    /// <summary>Rendering can change an item's size and so bring others into view; this bounds the repeats.</summary>
    private const int MostLayoutPasses = 8;

    private readonly Dictionary<string, Stack<Widget>> _pool = [];

    // For a virtual list, the item that each child shows.
    private readonly List<int> _shownItems = [];
    private int _selectedIndex = -1;
    private int? _waitingCount;

    /// <summary>Raised with the tapped item as its data.</summary>
    public UiEvent ItemClicked { get; }

    /// <summary>Fills the widget that shows the item at an index.</summary>
    public Action<int, Widget>? RenderItem { get; set; }

    /// <summary>Gives the address of the component for an index; null means <see cref="DefaultItem"/>.</summary>
    public Func<int, string?>? ItemUrl { get; set; }

    public string? DefaultItem { get; set; }

    public bool IsVirtual { get; private set; }

    /// <summary>Setting it renders every built item again, even when the number stays the same.</summary>
    public int ItemCount
    {
        get => IsVirtual ? _sizes.Count : ChildCount;
        set
        {
            // A renderer or a scroll listener may ask in the middle of a change, which then ends with the new count.
            _waitingCount = _busy ? value : null;
            Exclusively(IsVirtual ? () => CountVirtual(value) : () => CountChildren(value));
        }
    }

    /// <summary>The item whose button is selected; -1 for none.</summary>
    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            _selectedIndex = value;
            for (var i = 0; i < ChildCount; i++)
                (ChildAt(i) as Button)?.Selected = ItemIndexOfChild(i) == value;
        }
    }

    /// <summary>The package against which the layout's short item names are resolved.</summary>
    internal string Package { get; set; } = "";

    /// <summary>From now on only the items in view are built. The list starts again empty.</summary>
    public void MakeVirtual()
    {
        if (IsVirtual)
            return;
        ReleaseAll();
        IsVirtual = true;
    }

    /// <summary>Renders the built items again.</summary>
    public void Refresh() => ItemCount = ItemCount;

    /// <summary>Appends an item from the pool, without rendering it.</summary>
    public Widget AddItem(string? url = null) => Add(Take(url));

    /// <summary>Takes an item off the list and keeps it for reuse.</summary>
    public void Release(Widget item)
    {
        Remove(item);
        if (item.SourceUrl is not { } url)
            item.Dispose();
        else if (!_pool.TryAdd(url, new Stack<Widget>([item])))
            _pool[url].Push(item);
    }

    public void ReleaseAll() => ItemCount = 0;

    public int ItemIndexOfChild(int childIndex) => IsVirtual && childIndex >= 0 ? _shownItems[childIndex] : childIndex;

    /// <summary>The child that shows an item; -1 when a virtual list has not built it.</summary>
    public int ChildIndexOfItem(int index) => IsVirtual ? _shownItems.IndexOf(index) : index;

    public int ItemIndexOf(Widget item) => ItemIndexOfChild(IndexOf(item));

    public override void Dispose()
    {
        base.Dispose();
        foreach (var item in _pool.Values.SelectMany(items => items))
            item.Dispose();
        _pool.Clear();
    }

    internal override void HandlePointer(UiEventKind kind, UiEventArgs args)
    {
        base.HandlePointer(kind, args);
        if (kind != UiEventKind.Clicked)
            return;
        var point = FromRoot(args.Position) + ScrollOffset;
        var item = PointerRouter.PathOf(args.Target!).Find(widget => widget.Parent == this && !widget.IsDecoration)
            ?? (args.Target == this ? Children.LastOrDefault(child => child.TakesTapAt(point)) : null);
        if (item is null)
            return;
        if (item is Button { Mode: ButtonMode.Radio })
            SelectedIndex = ItemIndexOf(item);
        ItemClicked.Raise(item);
    }

    private void CountChildren(int count)
    {
        while (ChildCount > Math.Max(count, 0))
            Release(ChildAt(ChildCount - 1));
        for (var i = 0; i < count && !IsDisposed; i++)
        {
            var url = ItemUrl?.Invoke(i);
            if (i >= ChildCount)
                Add(Take(url));
            else if (ItemUrl is not null)
                Replace(i, url);
            RenderItem?.Invoke(i, ChildAt(i));
        }
        ArrangeChildren();
    }

    private void CountVirtual(int count)
    {
        count = Math.Max(count, 0);
        if (count < _sizes.Count)
            _sizes.RemoveRange(count, _sizes.Count - count);
        if (count > _sizes.Count)
        {
            // Until an item has been rendered, it is taken to be as large as the first new one.
            var sample = Take(ItemUrl?.Invoke(_sizes.Count));
            _sizes.AddRange(Enumerable.Repeat<Vector2?>(sample.Size, count - _sizes.Count));
            Release(sample);
        }
        ArrangeVirtual(renderAll: true);
    }

    private void ArrangeVirtual(bool renderAll)
    {
        _contentSize = _layout.Arrange(_sizes, Size, _corners);
        Scroller.Clamp();
        ShowItemsInView(renderAll);
    }

    private void ShowItemsInView(bool renderAll)
    {
        for (var pass = 0; pass < MostLayoutPasses; pass++)
        {
            ReleaseItemsOutOfView();
            if (!BuildItemsInView(renderAll && pass == 0))
                break;
            _contentSize = _layout.Arrange(_sizes, Size, _corners);
        }
        for (var i = 0; i < ChildCount; i++)
            Put(ChildAt(i), _shownItems[i]);
    }

    private void ReleaseItemsOutOfView()
    {
        for (var i = _shownItems.Count - 1; i >= 0; i--)
        {
            if (_shownItems[i] < _sizes.Count && IsInView(_shownItems[i]))
                continue;
            Release(ChildAt(i));
            _shownItems.RemoveAt(i);
        }
    }

    /// <summary>Returns whether any item turned out to have another size than was thought.</summary>
    private bool BuildItemsInView(bool renderAll)
    {
        var (slot, resized) = (0, false);
        for (var index = 0; index < _sizes.Count; index++)
        {
            if (!IsInView(index))
                continue;
            var isNew = slot == _shownItems.Count || _shownItems[slot] != index;
            if (isNew)
            {
                _shownItems.Insert(slot, index);
                Insert(slot, Take(ItemUrl?.Invoke(index)));
            }
            else if (renderAll)
            {
                Replace(slot, ItemUrl?.Invoke(index));
            }

            var item = ChildAt(slot++);
            if (isNew || renderAll)
            {
                (item as Button)?.Selected = index == _selectedIndex;
                RenderItem?.Invoke(index, item);
            }
            resized |= _sizes[index] != item.Size;
            _sizes[index] = item.Size;
        }
        return resized;
    }

    private void Replace(int childIndex, string? url)
    {
        if (ChildAt(childIndex).SourceUrl == ComponentAt(url).Url)
            return;
        Release(ChildAt(childIndex));
        Insert(childIndex, Take(url));
    }

    private Widget Take(string? url)
    {
        var component = ComponentAt(url);
        if (!_pool.TryGetValue(component.Url, out var items) || !items.TryPop(out var item))
            return LayoutBuilder.Build(component);
        item.Visible = true;
        (item as Button)?.Selected = false;
        return item;
    }

    private ComponentLayout ComponentAt(string? url)
    {
        url = string.IsNullOrEmpty(url) ? DefaultItem : url;
        var problem = url is null ? $"list '{Name}' needs an 'item'" : $"list '{Name}': there is no component {url}";
        return (url is null ? null : LayoutLibrary.Current.Find(url))
            ?? throw (Origin?.Fault(problem) ?? (Exception)new InvalidOperationException(problem));
    }
}
