namespace Quillmarrow.Engine.Ui;

public sealed partial class UiRoot
{
    private readonly List<Widget> _popups = [];
    private readonly Shape _modalLayer = new() { Name = "modalLayer", Size = DesignSpace };

    /// <summary>The windows on the root, from back to front.</summary>
    public IEnumerable<Window> Windows => Children.OfType<Window>();

    public Window? TopWindow
    {
        get
        {
            // Asked in every frame, so it walks the children without an enumerator.
            var children = Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (children[i] is Window window)
                    return window;
            }
            return null;
        }
    }

    public bool HasPopup => _popups.Exists(popup => popup.Parent == this);

    public void ShowWindow(Window window)
    {
        Add(window);
        PlaceModalLayer();
    }

    /// <summary>Takes a window off the root without its closing animation.</summary>
    public void HideWindowNow(Window window, bool dispose = false) => Remove(window, dispose);

    public void BringToFront(Window window)
    {
        if (window.Parent == this && TopWindow is { } top && top != window)
            SetIndex(window, IndexOf(top));
        PlaceModalLayer();
    }

    /// <summary>
    /// Puts one of the root's widgets just in front of the window (or other child of the root) that holds
    /// <paramref name="inside"/>, and so behind whatever has opened in front of that; with null, or with a widget that
    /// is not on the root, in front of all that shares its sort order. A window that opens later lies in front of it.
    /// </summary>
    public void LayOver(Widget overlay, Widget? inside)
    {
        if (overlay.Parent != this)
            return;
        var holder = inside;
        while (holder is not null && holder.Parent != this)
            holder = holder.Parent;
        if (holder is null || holder == overlay)
        {
            SetIndex(overlay, ChildCount);
            return;
        }
        // Taking the overlay out first moves everything behind it one place down.
        var index = IndexOf(holder);
        SetIndex(overlay, IndexOf(overlay) < index ? index : index + 1);
    }

    /// <summary>Shows a widget until the next press outside it: under <paramref name="anchor"/>, or above if need be.</summary>
    public void ShowPopup(Widget popup, Widget? anchor = null)
    {
        HidePopup(popup);
        _popups.Add(Add(popup));
        if (anchor is null)
            return;
        var box = anchor.RootBounds;
        var y = box.MaxY + popup.Height <= Height ? box.MaxY : box.MinY - popup.Height;
        var x = Math.Max(Math.Min(box.Center.X - popup.Width / 2, Width - popup.Width), 0);
        popup.Position += new Vector2(x, y) - popup.TopLeft;
    }

    /// <summary>Closes a popup and those opened after it; with null, all of them.</summary>
    public void HidePopup(Widget? popup = null)
    {
        var index = popup is null ? 0 : _popups.IndexOf(popup);
        if (index >= 0)
            ClosePopupsFrom(index);
    }

    private protected override void ChildRemoved(Widget child)
    {
        if (child is Window)
            PlaceModalLayer();
    }

    private void ClosePopupsOutside(Widget? target) =>
        ClosePopupsFrom(
            _popups.FindLastIndex(popup => popup == target || (popup as Panel)?.IsAncestorOf(target) == true) + 1
        );

    private void ClosePopupsFrom(int index)
    {
        while (_popups.Count > index)
        {
            var popup = _popups[^1];
            _popups.RemoveAt(_popups.Count - 1);
            Remove(popup);
        }
    }

    private void PlaceModalLayer()
    {
        _modalLayer.RemoveFromParent();
        if (Windows.LastOrDefault(window => window.Modal) is not { } modal)
            return;
        (_modalLayer.Color, _modalLayer.SortOrder) = (UiSettings.ModalLayerColor, modal.SortOrder);
        Insert(IndexOf(modal), _modalLayer);
    }
}
