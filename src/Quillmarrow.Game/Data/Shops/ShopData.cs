namespace Quillmarrow.Game.Data;

/// <summary>The shops.</summary>
public enum ShopId
{
    None,
    Normal,
    Honour,
}

/// <summary>One shop and its tabs.</summary>
public sealed class ShopData
{
    public LooseMap? Config { get; private set; }
    public ShopId ShopId => (ShopId)Config.getInt("shopId");
    public string Name => Config.Text("name");

    /// <summary>The tabs in display order, each with the product "type" that it lists and its title key "tab".</summary>
    public List<LooseMap> Products { get; } = [];

    public void ReloadConfig(LooseMap config)
    {
        Config = config;
        var tabs = config.getList("products").maps().OrderBy(tab => tab.getInt("order")).ToList();
        Products.Clear();
        Products.AddRange(tabs);
    }
}
