namespace Desc_Shop;

/// <summary>What both shops' pages are made of: a row of tabs over a list of product cells.</summary>
public sealed class ShopPage
{
    private readonly ListView _list;
    private readonly Button[] _tabs;
    private List<ShopProductData> _products = [];

    public ShopPage(Widget owner, ListView list, params Button[] tabs)
    {
        (_list, _tabs) = (list, tabs);
        list.RenderItem = (index, cell) => RenderListItem(index, (ShopCellNode2)cell);
        foreach (var tab in tabs)
            tab.Clicked.Add(() => TabBtn(tab));
        owner.Listen(ShopNotification.BuyProductNotification, () => Reload(TabIndex));
    }

    /// <summary>Raised when a tab has been opened, by a tap or by name.</summary>
    public event Action? TabOpened;

    public int TabIndex { get; private set; }
    public string TabName => ShopData.Products[TabIndex].Text("type");

    /// <summary>Follow a change with <see cref="ReloadTab"/>.</summary>
    public ShopData ShopData
    {
        get;
        set
        {
            field = value;
            _products = ShopDataHandler.Instance.GetShopProducts(value.ShopId);
            foreach (var (tab, entry) in _tabs.Zip(value.Products))
                tab.Title = entry.Text("tab").Localized();
        }
    } = new();

    public bool IsStore => ShopData.ShopId == ShopId.Normal;

    private bool ShowsSlots => !IsStore && TabName == HonourShopWindow.ShopSubTabNormal;

    /// <summary>The products of the open tab, in the shop's order.</summary>
    public List<ShopProductData> Shown => _products.FindAll(product => product.Type == TabName);

    /// <summary>The tab last asked for by name; a tap on a tab leaves it.</summary>
    public string SubTabName { get; private set; } = "";

    /// <summary>Opens the tab of that type, or else the first.</summary>
    public void ReloadTab(string tabName)
    {
        SubTabName = tabName;
        TabBtn(_tabs[Math.Max(0, ShopData.Products.FindIndex(entry => entry.Text("type") == tabName))]);
    }

    public void ReloadHasNew()
    {
        for (var i = 0; i < _tabs.Length; i++)
        {
            var type = ShopData.Products[i].Text("type");
            _tabs[i]
                .FindController("hasNew")
                ?.Set(i != TabIndex && _products.Exists(product => product.Type == type && !product.IsViewed()));
        }
    }

    // The chosen tab changes places with the one drawn on top; the one already on top stays as it is.
    private void TabBtn(Button button)
    {
        var row = button.Parent!;
        var front = _tabs.MaxBy(row.IndexOf)!;
        if (front != button)
        {
            (button.Selected, front.Selected) = (true, false);
            row.Swap(button, front);
        }
        Reload(Array.IndexOf(_tabs, button));
        TabOpened?.Invoke();
    }

    private void Reload(int index)
    {
        TabIndex = index;
        _list.ItemCount = ShowsSlots ? ShopDataHandler.Instance.GetShopSlotProducts().Count : Shown.Count;
        // The store's list steps back once on every redraw; the honour shop's stays where it is.
        if (IsStore)
            _list.Scroller.StepBy(-1);
        ReloadHasNew();
    }

    private void RenderListItem(int index, ShopCellNode2 cell)
    {
        if (ShowsSlots)
            cell.Show(this, ShopDataHandler.Instance.GetShopSlotProducts()[index]);
        else
            cell.Show(this, Shown[index]);
    }
}
