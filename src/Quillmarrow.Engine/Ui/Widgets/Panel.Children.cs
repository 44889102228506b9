/*
 * Keeps a panel's children in two lists: _children holds the indexed ones, and _layers the drawing
 * order, which includes decoration. Insert, Remove and SetIndex go through Link and Unlink, which
 * edit both lists and report to ChildChanged, while AddBuilt appends directly. Attaching and
 * detaching pass down through the layers, and a point is tested against them from front to back.
 */
namespace Quillmarrow.Engine.Ui;

public partial class Panel
{
    private readonly List<Widget> _children = [];

    // The drawing order: the children, with the layout's decoration between them.
    private readonly List<Widget> _layers = [];

    /// <summary>The children from back to front, without decoration.</summary>
    public IReadOnlyList<Widget> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>The children and the decoration, in drawing order.</summary>
    public IReadOnlyList<Widget> Layers => _layers;

    public Widget ChildAt(int index) =>
        index >= 0 && index < _children.Count
            ? _children[index]
            : throw new ArgumentOutOfRangeException(
                nameof(index),
                $"No child at position {index}: {SourceUrl ?? Name} has {_children.Count} children."
            );

    /// <summary>The child or decoration of that name, if there is one.</summary>
    public Widget? Child(string name)
    {
        // Searches the layers so that decoration is found too; of several with one name, the
        // backmost wins.
        foreach (var child in _layers)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>The descendant at a path of names such as "box/title", which must exist and be a <typeparamref name="T"/>.</summary>
    public T Child<T>(string path)
        where T : Widget
    {
        // A missing step leaves null, which the remaining steps carry along to the exception
        // below.
        Widget? found = this;
        foreach (var name in path.Split('/'))
            found = (found as Panel)?.Child(name);
        return found as T
            ?? throw new InvalidOperationException($"{SourceUrl ?? Name} has no {typeof(T).Name} '{path}'.");
    }

    public int IndexOf(Widget child) => _children.IndexOf(child);

    public bool IsAncestorOf(Widget? widget) =>
        widget?.Parent is { } parent && (parent == this || IsAncestorOf(parent));

    /// <summary>Puts a widget in front of the children that have the same or a lower sort order.</summary>
    public T Add<T>(T child)
        where T : Widget => Insert(_children.Count, child);

    public T Insert<T>(int index, T child)
        where T : Widget
    {
        if (child.Parent == this)
        {
            SetIndex(child, index);
            return child;
        }
        child.RemoveFromParent();
        child.Parent = this;
        child.IsDecoration = false;
        Link(child, index);
        // Comes last, so that listeners find the child in place with its parent set.
        child.SetAttached(IsAttached);
        return child;
    }

    public void Remove(Widget child, bool dispose = false)
    {
        if (child.Parent == this)
        {
            // Unlink reports the change while Parent is still set; ChildRemoved runs once it is
            // null.
            Unlink(child);
            child.ForgetPlacement();
            child.Group = null;
            child.Parent = null;
            ChildRemoved(child);
            child.SetAttached(false);
        }
        if (dispose)
            child.Dispose();
    }

    public void RemoveAt(int index, bool dispose = false) => Remove(ChildAt(index), dispose);

    public void RemoveAll(bool dispose = false)
    {
        // Copied, because Remove edits _children. Decoration stays.
        foreach (var child in _children.ToArray())
            Remove(child, dispose);
    }

    public void SetIndex(Widget child, int index)
    {
        if (!_children.Contains(child))
            throw new ArgumentException($"{child} is not a child of {this}.", nameof(child));
        // The index counts without the child itself: moving A to 1 in A, B, C gives B, A, C when
        // their sort orders are equal.
        Unlink(child);
        Link(child, index);
    }

    public void Swap(Widget first, Widget second)
    {
        Exchange(_children);
        Exchange(_layers);
        ChildChanged(first);

        void Exchange(List<Widget> list)
        {
            // An index of -1 throws, so both must be children and not decoration. Sort orders are
            // not consulted.
            var (i, j) = (list.IndexOf(first), list.IndexOf(second));
            (list[i], list[j]) = (second, first);
        }
    }

    /// <summary>A child was added, removed, reordered, moved, resized, shown or hidden.</summary>
    internal virtual void ChildChanged(Widget child) { }

    internal virtual void AddBuilt(Widget child)
    {
        child.Parent = this;
        _layers.Add(child);
        if (!child.IsDecoration)
            _children.Add(child);
        ChildChanged(child);
    }

    internal void OrderLayers(Func<Widget, float> depth)
    {
        // Made into an array before Clear, as the query reads _layers only when enumerated. Equal
        // depths keep their order.
        var ordered = _layers.OrderBy(depth).ToArray();
        _layers.Clear();
        _layers.AddRange(ordered);
    }

    internal void Resort(Widget child)
    {
        // Asks for the front; Link then moves the child behind those with higher sort orders.
        if (!child.IsDecoration)
            SetIndex(child, _children.Count);
    }

    internal override void SetAttached(bool attached)
    {
        if (IsAttached == attached)
            return;
        base.SetAttached(attached);

        // A listener may have changed the children, or attached this panel again.
        foreach (var child in _layers.ToArray())
        {
            if (child.Parent == this)
                child.SetAttached(IsAttached);
        }
    }

    private protected override void OnAttached()
    {
        _transitions.ForEach(transition => transition.PlayIfAutomatic());
        base.OnAttached();
    }

    private protected override void OnDetached()
    {
        _transitions.ForEach(transition => transition.StopIfAutomatic());
        base.OnDetached();
    }

    private protected virtual void ChildRemoved(Widget child) { }

    private protected override Widget? PickLocal(Vector2 point)
    {
        if (Clips && !Covers(point))
            return null;
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            // Children lie in scrolled space: with an offset of (0, 100), a point at (10, 20) is
            // tested at (10, 120).
            if (_layers[i].Pick(point + ScrollOffset) is { } hit)
                return hit;
        }
        return base.PickLocal(point);
    }

    private void Link(Widget child, int index)
    {
        index = Math.Clamp(index, 0, _children.Count);
        // The wanted index yields to the sort order: with orders 0, 0, 5 present, a child of order
        // 0 asked for at 3 lands at 2, and so does one of order 5 asked for at 0.
        while (index > 0 && _children[index - 1].SortOrder > child.SortOrder)
            index--;
        while (index < _children.Count && _children[index].SortOrder < child.SortOrder)
            index++;
        // Worked out before either insertion, while _children[index] is still the neighbour in
        // front. At the end the child goes over all decoration; in between it goes directly behind
        // that neighbour, so index 1 in backdrop, A, frame, B gives backdrop, A, frame, new, B.
        var layer =
            index == _children.Count ? _layers.Count
            : index == 0 ? _layers.FindIndex(other => !other.IsDecoration)
            : _layers.IndexOf(_children[index]);
        _layers.Insert(layer, child);
        _children.Insert(index, child);
        ChildChanged(child);
    }

    private void Unlink(Widget child)
    {
        _children.Remove(child);
        _layers.Remove(child);
        ChildChanged(child);
    }
}
