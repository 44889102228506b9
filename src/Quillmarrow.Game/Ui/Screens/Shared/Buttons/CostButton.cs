namespace Desc_Common;

/// <summary>A button with a caption and a price.</summary>
public sealed class CostButton : UI_CostButton
{
    private PriceTag _price = null!;

    public LooseMap? CostConfig
    {
        get;
        set
        {
            field = value;
            _price.Costs = value is null ? null : [value];
        }
    }

    public override void Dispose()
    {
        _price.Dispose();
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        _price = new PriceTag(
            m_resource,
            m_costLabel,
            affordable => m_title.Color = m_costLabel.Color = Flourishes.CostColor(affordable),
            ResourcesNotification.ResourcesDataReloadNotification,
            ItemNotification.ItemDataReloadNotification
        );
}
