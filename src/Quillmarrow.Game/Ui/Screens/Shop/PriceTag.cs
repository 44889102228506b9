namespace Desc_Shop;

/// <summary>Keeps a purchase button's price, and whether the player can pay it, up to date.</summary>
public sealed class PriceTag
{
    private readonly Loader _icon;
    private readonly TextBlock _count;
    private readonly Controller _enough;

    public PriceTag(Button button, Loader icon, TextBlock count, Controller enough)
    {
        (_icon, _count, _enough) = (icon, count, enough);
        button.Listen(ResourcesNotification.ResourcesDataReloadNotification, Reload);
    }

    /// <summary>Of several costs, the last is shown.</summary>
    public LooseList? CostConfig
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    private void Reload()
    {
        if (CostConfig.maps().LastOrDefault() is { } cost)
            (_icon.Url, _count.Text) = (cost.ObjectIcon(), Common.simplifyNumber(cost.getInt("count")));
        _enough.Set(ObjectDataHandler.Instance.CheckEnough(CostConfig) == ServerErrorCode.NoError);
    }
}
