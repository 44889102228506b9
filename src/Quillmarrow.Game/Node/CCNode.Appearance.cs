namespace Quillmarrow.Game.Nodes;

public partial class CCNode
{
    private Color _color = Color.White;
    private Color _displayColor = Color.White;

    public virtual bool visible
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            handleVisibleChanged();
            protocol?.markDirty(INodeProtocol.visibleByte);
        }
    } = true;

    /// <summary>
    /// For a node that draws, or that asks for it with <see cref="_recursionVisible"/>: whether it and all its
    /// ancestors were visible when one of them last changed. For any other node, its own flag.
    /// </summary>
    public bool actualVisible { get; private set; } = true;

    /// <summary>Follow the ancestors' visibility even without a renderer, as a node that shows UI must.</summary>
    private protected bool _recursionVisible;

    /// <summary>The node's own opacity. Setting what is already displayed changes nothing.</summary>
    public virtual float opacity
    {
        get => _color.A;
        set
        {
            if (_displayColor.A == value)
                return;
            _color.A = _displayColor.A = value;
            cascadeOpacityIfNeeded();
            showDisplayColor();
        }
    }

    /// <summary>The node's own colour. The alpha of a value that is set is ignored in favour of <see cref="opacity"/>.</summary>
    public Color color
    {
        get => _color;
        set
        {
            _color = _displayColor = value.WithAlpha(_color.A);
            cascadeColorIfNeeded();
            showDisplayColor();
            protocol?.markDirty(INodeProtocol.colorByte);
        }
    }

    /// <summary>Colour and opacity after cascading.</summary>
    public Color displayColor => _displayColor;

    public virtual bool cascadeColorEnabled
    {
        get;
        set
        {
            field = value;
            cascadeColorIfNeeded();
            protocol?.markDirty(INodeProtocol.cascadeColorEnabledByte);
        }
    }

    public virtual bool cascadeOpacityEnabled
    {
        get;
        set
        {
            field = value;
            cascadeOpacityIfNeeded();
            protocol?.markDirty(INodeProtocol.cascadeOpacityEnabledByte);
        }
    }

    public virtual Vector2 contentSize
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            handleContentSizeChanged();
        }
    }

    /// <summary>Fractions of the content size, from its bottom left.</summary>
    public Vector2 anchorPoint
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            handleAnchorPointChanged();
            protocol?.markDirty(INodeProtocol.anchorPointByte);
        }
    }

    /// <summary>Empty, unless a kind of node answers it.</summary>
    public virtual Rect boundingBox => default;

    public void cascadeOpacityIfNeeded()
    {
        if (cascadeOpacityEnabled)
            updateDisplayedOpacity(parent is { cascadeOpacityEnabled: true } ? parent._displayColor.A : 1);
    }

    public void updateDisplayedOpacity(float parentOpacity)
    {
        _displayColor.A = _color.A * parentOpacity;
        foreach (var child in _children)
            child.updateDisplayedOpacity(_displayColor.A);
        showDisplayColor();
    }

    public void cascadeColorIfNeeded()
    {
        if (cascadeColorEnabled)
            updateDisplayedColor(parent is { cascadeColorEnabled: true } ? parent._displayColor : Color.White);
    }

    public void updateDisplayedColor(Color parentColor)
    {
        _displayColor = (_color * parentColor).WithAlpha(_displayColor.A);
        foreach (var child in _children)
            child.updateDisplayedColor(_displayColor);
        showDisplayColor();
    }

    public virtual void handleVisibleChanged()
    {
        actualVisible = visible;
        if (render is not null || _recursionVisible)
        {
            for (var node = parent; node is not null && actualVisible; node = node.parent)
                actualVisible = node.visible;
        }
        showVisibility();
        ForEachChild(static child => child.handleVisibleChanged());
    }

    public virtual void handleContentSizeChanged() { }

    public virtual void handleColorChanged() => showDisplayColor();

    public virtual void handleAnchorPointChanged() { }

    /// <summary>Passes <see cref="displayColor"/> on to whatever draws the node.</summary>
    protected virtual void showDisplayColor() => render?.setOpacity(_displayColor.A);

    /// <summary>Passes <see cref="actualVisible"/> on to whatever draws the node.</summary>
    protected virtual void showVisibility() => render?.setVisible(actualVisible);

    private void ResetAppearance()
    {
        opacity = 1;
        visible = true;
        _color = _displayColor = Color.White;
        actualVisible = true;
        _recursionVisible = false;
        showDisplayColor();
        showVisibility();
        render?.SortingOrder = 0;
    }
}
