namespace Quillmarrow.Engine.Ui;

/// <summary>One element of the UI tree. Positions are in the 2668x1500 design space, with y downwards.</summary>
public abstract partial class Widget : IDisposable
{
    private bool _visible = true;
    private bool _grayed;
    private int _hidingPages;
    private int _sortOrder;
    private Group? _group;

    public string Name { get; set; } = "";

    /// <summary>A slot for whatever the owning screen wants to keep with the widget.</summary>
    public object? Data { get; set; }

    public Panel? Parent { get; internal set; }

    /// <summary>The address of the component that this widget was built from, if any.</summary>
    public string? SourceUrl { get; internal set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Whether the widget hangs under the UI root or under an entity's panel.</summary>
    public bool IsAttached { get; private set; }

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value)
                return;
            _visible = value;
            VisibilityChanged();
        }
    }

    /// <summary>Visible, and hidden neither by a controller page nor by its group.</summary>
    public bool IsShown => IsShownInGroup && _group?.IsShown != false;

    internal bool IsShownInGroup => _visible && _hidingPages == 0;

    /// <summary>Shown, as are all of its ancestors, and attached.</summary>
    public bool IsOnScreen => IsAttached && IsShown && Parent?.IsOnScreen != false;

    public float Alpha { get; set; } = 1;

    /// <summary>When false, the pointer passes through the widget and everything in it.</summary>
    public bool Touchable { get; set; } = true;

    public bool Grayed
    {
        get => _grayed || _group?.Grayed == true;
        set => _grayed = value;
    }

    /// <summary>A disabled widget is grey and takes no taps.</summary>
    public bool Enabled
    {
        get => !_grayed && Touchable;
        set
        {
            Grayed = !value;
            Touchable = value;
        }
    }

    /// <summary>Keeps the widget above siblings of a lower order, whenever those are added.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
                return;
            _sortOrder = value;
            Parent?.Resort(this);
        }
    }

    public Group? Group
    {
        get => _group;
        set
        {
            _group?.Leave(this);
            _group = value;
            value?.Join(this);
        }
    }

    /// <summary>The text of a text widget, or the title of a button, label or bar.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public virtual string Text
    {
        get => "";
        set { }
    }

    /// <summary>The address shown by a picture or loader, or the icon of a button or label.</summary>
    public virtual string? Icon
    {
        get => null;
        set { }
    }

    /// <summary>The colour of a text or a shape; the tint of anything else.</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>Decoration is drawn and can be found by name, but has no child index.</summary>
    public bool IsDecoration { get; internal set; }

    /// <summary>What the layout suggests showing in galleries, where no code fills the widget.</summary>
    public string? Sample => Origin?["sample"];

    /// <summary>The layout element that described the widget, for messages.</summary>
    internal LayoutNode? Origin { get; set; }

    public void RemoveFromParent() => Parent?.Remove(this);

    public virtual void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        RemoveFromParent();
        Group = null;
        Unplace();
        _events = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";

    internal void HideByPage(bool hide)
    {
        _hidingPages += hide ? 1 : -1;
        VisibilityChanged();
    }

    internal virtual void SetAttached(bool attached)
    {
        if (IsAttached == attached)
            return;
        IsAttached = attached;
        if (attached)
            OnAttached();
        else
            OnDetached();
    }

    private protected virtual void OnAttached() => Raise(UiEventKind.Attached);

    private protected virtual void OnDetached() => Raise(UiEventKind.Detached);

    private void VisibilityChanged()
    {
        _group?.MemberChanged();
        Parent?.ChildChanged(this);
    }
}
