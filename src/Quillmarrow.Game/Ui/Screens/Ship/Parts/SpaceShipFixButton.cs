/*
 * Leaves the price to a PriceTag laid over the button's own icon and title, which reports whether
 * it is affordable so that the title can be coloured.
 */
namespace Desc_SpaceShip;

/// <summary>A repair button with its price, which is red while the player cannot pay it.</summary>
public sealed class SpaceShipFixButton : UI_SpaceShipFixButton
{
    private PriceTag _price = null!;

    public LooseMap? CostConfig
    {
        get;
        set
        {
            field = value;
            // The tag takes a list, so a single cost is wrapped; null is passed on as null.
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
            m_icon,
            m_title,
            affordable => m_title.Color = Flourishes.CostColor(affordable),
            ResourcesNotification.ResourcesDataReloadNotification,
            ItemNotification.ItemDataReloadNotification
        );
}
